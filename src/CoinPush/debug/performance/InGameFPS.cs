using Engine.Rendering;
using Engine.UI;

namespace HVDebug.Performance;

/// <summary>The colour-coded frame-rate box: hidden until the menu's "In Game FPS" toggle shows it; shows the values it is sent.</summary>
public sealed class InGameFPS : Component
{
    /// <summary>The engine's yellow, for rates above 30 up to 45.</summary>
    public static readonly Color YELLOW = new(1f, 0.9215686f, 0.0156863f, 1f);

    public Text? m_fpsText;
    public SceneObject? m_fpsPanel;

    protected override void Awake() => SceneObject.SurviveSceneLoads();

    protected override void Start()
    {
        PerformanceEvents.ActivateFPSEvent += OnToggleInGameFPS;
        PerformanceEvents.FPSValuesEvent += SetFPSValueToUI;
    }

    protected override void OnDestroy()
    {
        PerformanceEvents.ActivateFPSEvent -= OnToggleInGameFPS;
        PerformanceEvents.FPSValuesEvent -= SetFPSValueToUI;
    }

    /// <summary>Keeps the box's parts and hides it.</summary>
    public void Initialize(SceneObject fpsPanel, Text fpsText)
    {
        m_fpsPanel = fpsPanel;
        m_fpsText = fpsText;
        fpsPanel.SetActive(false);
    }

    public void OnToggleInGameFPS(bool isFPSActive)
    {
        if (m_fpsPanel == null)
        {
            return;
        }
        m_fpsPanel!.SetActive(isFPSActive);
        if (isFPSActive && m_fpsText != null)
        {
            StartRoutine(FontUtils.PrecacheFontGlyphs(m_fpsText!.Font, null));
        }
    }

    public void SetFPSValueToUI(float fpsVal)
    {
        if (m_fpsText == null)
        {
            return;
        }
        m_fpsText!.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "FPS : {0:0.0}", fpsVal);
        UpdateFPSTextColor(fpsVal);
    }

    /// <summary>Red up to 30, yellow up to 45, green above.</summary>
    public void UpdateFPSTextColor(float fps)
    {
        if (m_fpsText != null)
        {
            m_fpsText!.Color = ColourFor(fps);
        }
    }

    public static Color ColourFor(float fps) => fps <= 30f ? Color.Red : fps <= 45f ? YELLOW : Color.Green;
}
