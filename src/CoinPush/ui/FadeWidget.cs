using Engine.Rendering;
using Engine.UI;
using HVCore.Utils;
using HVGameplay;

namespace HVUserInterface;

/// <summary>
/// A panel that fades in or out: its canvas group's alpha and, when it has one, its background image's colour
/// between transparent and opaque, over <c>m_fadeTimeMs</c> milliseconds with an ease. It runs its start action
/// when the scene starts; a fade out ends with the panel hidden.
/// </summary>
public sealed class FadeWidget : BaseBehaviour
{
    public enum FadeAction
    {
        NOTHING = 0,
        FADE_IN = 1,
        FADE_OUT = 2,
    }

    private Color m_opaqueColor = Color.Black;
    private Color m_transparentColor = Color.Clear;
    private Image? m_backgroundImage;
    private int m_fadeTimeMs = 300;
    private HVEase.Type m_fadeType = HVEase.Type.LINEAR;
    private FadeAction m_fadeActionOnStart = FadeAction.NOTHING;
    private CanvasGroup? m_canvasGroup;
    private RoutineHandle? m_canvasFadeRoutine;
    private RoutineHandle? m_imageColorRoutine;

    public Color OpaqueColor
    {
        get => m_opaqueColor;
        set => m_opaqueColor = value;
    }

    public Color TransparentColor
    {
        get => m_transparentColor;
        set => m_transparentColor = value;
    }

    public Image? BackgroundImage
    {
        get => m_backgroundImage;
        set => m_backgroundImage = value;
    }

    public int FadeTimeMs
    {
        get => m_fadeTimeMs;
        set => m_fadeTimeMs = value;
    }

    public HVEase.Type FadeType
    {
        get => m_fadeType;
        set => m_fadeType = value;
    }

    public FadeAction FadeActionOnStart
    {
        get => m_fadeActionOnStart;
        set => m_fadeActionOnStart = value;
    }

    /// <summary>
    /// Fades in or out over <paramref name="timeOverrideMs"/> milliseconds (when 0 or more, else the panel's
    /// fade time) with <paramref name="easeType"/> (none: the panel's ease), then runs
    /// <paramref name="fadeCompleteCallback"/>; a fade out hides the panel first. <see cref="FadeAction.NOTHING"/>
    /// hides the panel at once without a callback. A new fade replaces the one under way.
    /// </summary>
    public void Fade(FadeAction fadeAction, Action? fadeCompleteCallback, HVEase.Type? easeType = null, int timeOverrideMs = -1)
    {
        if (fadeAction == FadeAction.NOTHING)
        {
            Hide();
            return;
        }
        HVEase.Type ease = easeType ?? m_fadeType;
        float seconds = (timeOverrideMs >= 0 ? timeOverrideMs : m_fadeTimeMs) / 1000f;
        StopFades();
        SceneObject.SetActive(true);
        bool fadeIn = fadeAction == FadeAction.FADE_IN;
        Action? finished = fadeIn ? fadeCompleteCallback : () =>
        {
            Hide();
            fadeCompleteCallback?.Invoke();
        };
        CanvasGroup group = Group;
        m_canvasFadeRoutine = StartRoutine(RoutineUtils.LerpFloat(fadeIn ? 0f : 1f, fadeIn ? 1f : 0f, seconds, alpha => group.Alpha = alpha, finished, ease));
        if (m_backgroundImage != null)
        {
            Color from = fadeIn ? m_transparentColor : m_opaqueColor;
            Color to = fadeIn ? m_opaqueColor : m_transparentColor;
            m_imageColorRoutine = StartRoutine(RoutineUtils.LerpGraphicColour(m_backgroundImage, from, to, seconds, ease));
        }
    }

    /// <summary>Deactivates the panel and makes it fully transparent.</summary>
    public void Hide()
    {
        StopFades();
        SceneObject.SetActive(false);
        Group.Alpha = 0f;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_canvasGroup = Group;
        Fade(m_fadeActionOnStart, null);
    }

    private CanvasGroup Group
    {
        get
        {
            if (m_canvasGroup == null)
            {
                m_canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            }
            return m_canvasGroup;
        }
    }

    private void StopFades()
    {
        StopRoutine(m_canvasFadeRoutine);
        StopRoutine(m_imageColorRoutine);
        m_canvasFadeRoutine = null;
        m_imageColorRoutine = null;
    }
}
