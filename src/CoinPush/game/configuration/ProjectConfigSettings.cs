/// <summary>One build configuration of the project: names, bundle IDs and definitions.</summary>
public sealed class ProjectConfigSettings
{
    public string[] configName = Array.Empty<string>();
    public string? companyName;
    public string? bundleIDAndroid;
    public string? bundleIDIOS;
    public string[] projectDefinitions = Array.Empty<string>();
    public bool generateNewKeyStore;
}
