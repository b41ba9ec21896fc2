using Engine.Assets;

/// <summary>The A/B tests the client takes part in.</summary>
public sealed class ClientABTestScriptable : DataAsset
{
    public List<ClientABTest> clientABTests = new();
}
