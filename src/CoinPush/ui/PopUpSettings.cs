using System.Net;
using HVAudio;
using HVCore;
using HVCore.UI;

namespace HVUserInterface;

/// <summary>
/// The settings pop-up: a sound-effects toggle, a vibration toggle (shown only where vibration is supported),
/// and close, e-mail and privacy-policy buttons. Each toggle slides ("SlideOn"/"SlideOff") and clicks
/// positively when turned on, negatively when turned off; "On"/"Off" set its look when the pop-up opens.
/// </summary>
public sealed class PopUpSettings : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpSettings";
    public const string ANIM_SLIDEON = "SlideOn";
    public const string ANIM_SLIDEOFF = "SlideOff";
    public const string ANIM_ON = "On";
    public const string ANIM_OFF = "Off";

    private UIAnimator? m_soundToggle;
    private SceneObject? m_hapticToggleGroup;
    private UIAnimator? m_hapticToggle;
    private SceneObject? m_feedbackButton;
    private SceneObject? m_privacyPolicyButton;

    public UIAnimator? SoundToggle
    {
        get => m_soundToggle;
        set => m_soundToggle = value;
    }

    public SceneObject? HapticToggleGroup
    {
        get => m_hapticToggleGroup;
        set => m_hapticToggleGroup = value;
    }

    public UIAnimator? HapticToggle
    {
        get => m_hapticToggle;
        set => m_hapticToggle = value;
    }

    public SceneObject? FeedbackButton
    {
        get => m_feedbackButton;
        set => m_feedbackButton = value;
    }

    public SceneObject? PrivacyPolicyButton
    {
        get => m_privacyPolicyButton;
        set => m_privacyPolicyButton = value;
    }

    /// <summary>The URL-escaped <paramref name="url"/> with spaces as "%20" (form escaping writes them as "+").</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url ?? string.Empty).Replace("+", "%20", StringComparison.Ordinal);

    public void OnHapticsTogglePressed()
    {
        IHapticsAccessor? haptics = Rezoruvo.Haptics;
        bool enabled = !(haptics?.GetEnabled() ?? false);
        haptics?.SetEnabled(enabled);
        Slide(m_hapticToggle, enabled);
    }

    /// <summary>Flips the sound effects; music is left as it is.</summary>
    public void OnSoundTogglePressed()
    {
        bool enabled = !Halvo.SFXEnabled;
        Halvo.SFXEnabled = enabled;
        Slide(m_soundToggle, enabled);
    }

    public void OnClosePressed()
    {
        Close();
        PlayClick(positive: false);
    }

    /// <summary>Without a network the SDK's information pop-up explains why; the click says whether the network is there.</summary>
    public void OnEmailPressed()
    {
        bool reachable = !Halvo.IsInAirplaneMode();
        if (!reachable)
        {
            Halvo.ShowPopUpInfo();
        }
        PlayClick(reachable);
    }

    public void OnPrivacyPolicyPressed()
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_soundToggle != null)
        {
            m_soundToggle.PlayAnimation(Halvo.SFXEnabled ? ANIM_ON : ANIM_OFF);
        }
        ShowHapticToggle();
        SetShown(m_feedbackButton, false);
        SetShown(m_privacyPolicyButton, false);
        PlayClick(positive: true);
    }

    private void ShowHapticToggle()
    {
        IHapticsAccessor? haptics = Rezoruvo.Haptics;
        SetShown(m_hapticToggleGroup, haptics?.GetSupported() ?? false);
        if (m_hapticToggle != null && m_hapticToggle.SceneObject.ActiveInHierarchy)
        {
            m_hapticToggle.PlayAnimation(haptics?.GetEnabled() ?? false ? ANIM_ON : ANIM_OFF);
        }
    }

    private static void Slide(UIAnimator? toggle, bool enabled)
    {
        if (toggle != null)
        {
            toggle.PlayAnimation(enabled ? ANIM_SLIDEON : ANIM_SLIDEOFF);
        }
        PlayClick(enabled);
    }

    private static void PlayClick(bool positive)
    {
        AudioSoundList? sounds = Halvo.AudioSoundList;
        Halvo.PlaySFX(positive ? sounds?.ButtonPositive : sounds?.ButtonNegative, channel: AudioManager.CHANNEL_SFX);
    }

    private static void SetShown(SceneObject? target, bool shown)
    {
        if (target != null)
        {
            target.SetActive(shown);
        }
    }
}
