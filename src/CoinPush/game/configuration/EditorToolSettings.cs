/// <summary>Settings of the publisher's editor tools.</summary>
public sealed class EditorToolSettings
{
    public SocialNetworkWindowSettings socialNetworkWindowSettings = new();
    public KeystoreSettings keystoreSettings = new();
    public ToolTips editorToolTips = new();
}
