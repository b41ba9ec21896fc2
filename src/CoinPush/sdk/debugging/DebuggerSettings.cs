using System.Text.Json.Serialization;
using Engine.Assets;

namespace HVCore.Debugging;

/// <summary>The debugger-settings data asset (resource path <see cref="RESOURCE_PATH"/>): default settings per system and the console switch.</summary>
public sealed class DebuggerSettings : DataAsset
{
    /// <summary>Where the asset is loaded from.</summary>
    public const string RESOURCE_PATH = "DebuggerSettings/DebuggerSettings";

    [JsonInclude]
    [JsonPropertyName("m_debuggerSettings")]
    internal List<DebuggerSetting> m_debuggerSettings = new();

    [JsonInclude]
    [JsonPropertyName("m_debugConsoleEnabled")]
    internal bool m_debugConsoleEnabled = true;

    /// <summary>The default setting of each system, in menu order.</summary>
    [JsonIgnore]
    public List<DebuggerSetting> Settings => m_debuggerSettings;

    /// <summary>Whether the log console captures when nothing is stored yet.</summary>
    [JsonIgnore]
    public bool DebugConsoleEnabled
    {
        get => m_debugConsoleEnabled;
        set => m_debugConsoleEnabled = value;
    }
}
