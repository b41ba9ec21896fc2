using System.Text.Json.Serialization;

namespace HVCore.Debugging;

/// <summary>One logging system of the debugger and whether it is switched on; saved as a list under "debugger_settings".</summary>
public sealed class DebuggerSetting
{
    [JsonInclude]
    [JsonPropertyName("m_debugSystem")]
    [JsonConverter(typeof(JsonStringEnumConverter<DebugSystem>))]
    internal DebugSystem m_debugSystem;

    [JsonInclude]
    [JsonPropertyName("m_isEnabled")]
    internal bool m_isEnabled;

    public DebuggerSetting()
    {
    }

    public DebuggerSetting(DebugSystem system, bool isEnabled)
    {
        m_debugSystem = system;
        m_isEnabled = isEnabled;
    }

    [JsonIgnore]
    public DebugSystem DebugSystem => m_debugSystem;

    [JsonIgnore]
    public bool IsEnabled
    {
        get => m_isEnabled;
        set => m_isEnabled = value;
    }

    /// <summary>The system's name, as the debug menu shows it.</summary>
    [JsonIgnore]
    public string SystemName => m_debugSystem.ToString();

    public DebuggerSetting Clone() => new(m_debugSystem, m_isEnabled);
}
