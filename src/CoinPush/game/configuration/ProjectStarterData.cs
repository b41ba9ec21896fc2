/// <summary>Settings of the publisher's project tools: build configurations and tool tips.</summary>
public sealed class ProjectStarterData : ServerData
{
    public ProjectConfigSettings[] projectConfigSettings = Array.Empty<ProjectConfigSettings>();
    public DesktopToolSettings desktopToolSettings = new();
    public EditorToolSettings editorToolSettings = new();

    /// <inheritdoc />
    public override ProjectStarterData? CreateFromJSON(string jsonString) => (ProjectStarterData?)base.CreateFromJSON(jsonString);
}
