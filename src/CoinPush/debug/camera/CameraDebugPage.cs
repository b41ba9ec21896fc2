/*
 * Adds a debug menu page whose controls forward to DebugCameraManager.Instance; with no instance,
 * the null-conditional calls do nothing. Toggles are created directly and recorded in
 * m_toggleInstances, while the reset button and distance field are queued as configs. The
 * input-area view toggle depends on the input toggle and is shown only while input is on.
 */
using Engine.Rendering;
using HVDebug.DebugMenu;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVGameplay;

/// <summary>The debug camera's switches: the camera, its touch area and the area's tint, a reset and the orbit pivot's distance.</summary>
public sealed class CameraDebugPage : HalvoDebugPage
{
    public const float GRID_X_POS = 500f;
    public const float GRID_Y_POS = 150f;

    public HalvoDebugToggle? m_cameraToggle;
    public HalvoDebugToggle? m_inputToggle;
    public HalvoDebugToggle? m_inputViewToggle;

    public override void Config(string title)
    {
        base.Config(title);
        SetGridXPosition(GRID_X_POS);
        SetGridYPosition(GRID_Y_POS);
        // Starts hidden; ToggleInput reveals it when input is switched on.
        m_inputViewToggle?.SceneObject.SetActive(false);
    }

    public override void AddTextStringsToList() { }

    /// <summary>Made at once, so they come before the queued button and field in the grid.</summary>
    public override void AddFunctionTogglesToList()
    {
        m_cameraToggle = CreateToggle(Toggle("Toggle Debug Camera", (_, on, _) => DebugCameraManager.Instance?.ToggleCamera(on)));
        m_inputToggle = CreateToggle(Toggle("Toggle Debug Input", (_, on, _) => ToggleInput(on)));
        m_inputViewToggle = CreateToggle(Toggle("Toggle View Input Area", (_, on, _) => DebugCameraManager.Instance?.ToggleInputAreaView(on)));
        m_toggleInstances.AddRange(new[] { m_cameraToggle, m_inputToggle, m_inputViewToggle });
    }

    public override void AddFunctionButtonsToList() =>
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Reset Camera", () => DebugCameraManager.Instance?.ResetSettings(), Color.White, Color.Black));

    public override void AddInputFieldsToList() => m_inputFields.Enqueue(new DebugInputFieldConfig
    {
        m_defaultText = "Set Pivot Distance (float)",
        m_onEndEdit = text =>
        {
            // The invariant culture makes "2.5" mean the same under any system locale. Text that
            // does not parse, such as an empty field, leaves the distance unchanged.
            if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float distance))
            {
                DebugCameraManager.Instance?.SetPivotDistance(distance);
            }
        },
    });

    /// <summary>
    /// Passes the switch to the manager first, then brings the dependent view toggle into line, if
    /// it has been created.
    /// </summary>
    private void ToggleInput(bool on)
    {
        DebugCameraManager.Instance?.ToggleInput(on);
        if (m_inputViewToggle == null)
        {
            return;
        }
        m_inputViewToggle!.SceneObject.SetActive(on);
        if (!on)
        {
            // Hiding alone would keep its old setting, so it is also switched off and reads off
            // when input is enabled again.
            m_inputViewToggle.SetToggle(false, false);
        }
    }

    private static DebugToggleConfig Toggle(string label, Action<string, bool, bool> callBack) =>
        new() { m_toggleDesc = label, m_callBack = callBack, m_textColour = Color.White };
}
