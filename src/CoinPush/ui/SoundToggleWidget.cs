using Engine.UI;
using HVCore.Utils;

namespace HVUserInterface;

/// <summary>
/// One button for all sound: shows <c>m_on</c> while music is on and <c>m_off</c> otherwise; a press sets
/// music and effects both to the opposite of the music switch. It answers the button on its own object.
/// </summary>
public sealed class SoundToggleWidget : BaseBehaviour
{
    private SceneObject? m_on;
    private SceneObject? m_off;

    public SceneObject? On
    {
        get => m_on;
        set => m_on = value;
    }

    public SceneObject? Off
    {
        get => m_off;
        set => m_off = value;
    }

    public void UpdateVisuals()
    {
        bool music = Halvo.MusicEnabled;
        if (m_on != null)
        {
            m_on.SetActive(music);
        }
        if (m_off != null)
        {
            m_off.SetActive(!music);
        }
    }

    public void OnMusicTooglePressed()
    {
        bool enable = !Halvo.MusicEnabled;
        Halvo.MusicEnabled = enable;
        Halvo.SFXEnabled = enable;
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnMusicTooglePressed);

    /// <inheritdoc />
    protected override void Start() => UpdateVisuals();
}
