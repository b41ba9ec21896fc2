/// <summary>What the SDK's server link needs from the scene: pop-up templates and the A/B test list.</summary>
public sealed class ServerInterface : Component
{
    internal SceneObject? m_templateForceUpgradePopUp;
    internal SceneObject? m_templateForceABSystem;
    internal ClientABTestScriptable? m_clientAB;
}
