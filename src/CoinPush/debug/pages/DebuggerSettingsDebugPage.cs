/*
 * Lets a developer switch logging per debug system and stores the choices. Config picks the saved
 * list, or clones of the asset's defaults, before the base page builds a toggle per entry, then
 * passes each state to RezoruvoDebugger. From then on a switch is handled by SystemSwitched, which
 * updates the entry, the debugger and, if asked, the save. Loading and saving both depend on the
 * core having started.
 */
using Engine.Assets;
using Engine.Rendering;
using HVCore;
using HVCore.Debugging;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>One on/off toggle per logging system of the SDK's debugger, with bulk buttons; saved under "debugger_settings".</summary>
public sealed class DebuggerSettingsDebugPage : HalvoDebugPage
{
    /// <summary>Save key of the settings list.</summary>
    public const string SAVE_KEY = "debugger_settings";

    public List<DebuggerSetting> m_debuggerSettings = new();
    /// <summary>
    /// Baseline for a reset; the working list is made of clones so that switching a system leaves
    /// these entries alone.
    /// </summary>
    public List<DebuggerSetting> m_defaultSettings = new();

    public override void Config(string title)
    {
        // Settings must be chosen before base.Config, which runs AddFunctionTogglesToList; chosen
        // later, they would find the toggles already built from an empty list.
        DebuggerSettings asset = Resources.Load<DebuggerSettings>(DebuggerSettings.RESOURCE_PATH) ?? new DebuggerSettings();
        m_defaultSettings = asset.Settings;
        List<DebuggerSetting> saved = Rezoruvo.IsCoreStarted ? Halvo.GetList<DebuggerSetting>(SAVE_KEY) : new List<DebuggerSetting>();
        // An empty saved list counts as nothing saved, so the defaults are used.
        m_debuggerSettings = saved.Count > 0 ? saved : m_defaultSettings.ConvertAll(s => s.Clone());
        base.Config(title);
        SetGridXPosition(500f);
        SetGridYPosition(150f);
        SetGridColumnCount(2);
        SetGridSpacing(50f, 30f);
        // Applies the chosen states to the debugger at build time, without waiting for a toggle to
        // be pressed.
        foreach (DebuggerSetting setting in m_debuggerSettings)
        {
            RezoruvoDebugger.SetLoggingEnabled(setting.IsEnabled, setting.DebugSystem);
        }
    }

    /// <summary>
    /// Empty to keep the base page's version texts and vendor-ID buttons off this page.
    /// </summary>
    public override void AddTextStringsToList() { }

    public override void AddFunctionButtonsToList()
    {
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Enable All", EnableAllSystems, Color.White, Color.Black));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Disable All", DisableAllSystems, Color.White, Color.Black));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Reset Settings", ResetSettings, Color.White, Color.Black));
    }

    public override void AddFunctionTogglesToList()
    {
        foreach (DebuggerSetting setting in m_debuggerSettings)
        {
            DebugToggleConfig toggle = DebugToggleConfig.Default(setting.SystemName, SystemSwitched);
            toggle.m_isOn = setting.IsEnabled;
            m_debugToggles.Enqueue(toggle);
        }
    }

    public void EnableAllSystems() => SetAllEnabled(true);

    public void DisableAllSystems() => SetAllEnabled(false);

    /// <summary>Every toggle to its default state, then one save.</summary>
    public void ResetSettings()
    {
        m_debuggerSettings = m_defaultSettings.ConvertAll(s => s.Clone());
        // Toggles and defaults are paired by position; the loop ends with the shorter list, so 5
        // toggles and 4 defaults set 4.
        for (int i = 0; i < m_toggleInstances.Count && i < m_defaultSettings.Count; i++)
        {
            m_toggleInstances[i].SetToggle(m_defaultSettings[i].IsEnabled, false);
        }
        Save();
    }

    /// <summary>Every toggle to <paramref name="value"/> without saving each, then one save.</summary>
    public void SetAllEnabled(bool value)
    {
        foreach (HalvoDebugToggle toggle in m_toggleInstances)
        {
            toggle.SetToggle(value, false);
        }
        Save();
    }

    /// <summary>A system switched: its setting and the debugger's logging follow; saved when asked; a restart is asked for.</summary>
    public void SystemSwitched(string systemName, bool isOn, bool saveToDisk)
    {
        DebuggerSetting? setting = m_debuggerSettings.Find(s => s.SystemName == systemName);
        if (setting is not null)
        {
            setting.IsEnabled = isOn;
        }
        // The name must match a DebugSystem member, case included; otherwise logging stays as it
        // was, even if the setting above changed.
        if (Enum.TryParse(systemName, out DebugSystem system))
        {
            RezoruvoDebugger.SetLoggingEnabled(isOn, system);
        }
        if (saveToDisk)
        {
            Save();
        }
        HalvoDebugRestartPopUp.CreatePopUP();
    }

    private void Save()
    {
        // Before the core starts, changes stay in memory only.
        if (Rezoruvo.IsCoreStarted)
        {
            Halvo.SetList(SAVE_KEY, m_debuggerSettings);
        }
    }
}
