using HVCore.Social;

/// <summary>
/// The main scene's analytics start-up: aims the frame rate at 60, initialises the social-network SDK
/// when the scene starts and reports an app activation when it is ready and on every resume.
/// </summary>
public sealed class Analytics : Component
{
    public const int TARGET_FRAME_RATE = 60;

    private readonly DesktopSocialSdk m_socialSdk = new();

    /// <summary>The social-network SDK this component drives.</summary>
    public DesktopSocialSdk SocialSdk => m_socialSdk;

    /// <inheritdoc />
    protected override void Awake() => Engine.Platform.Application.TargetFrameRate = TARGET_FRAME_RATE;

    /// <inheritdoc />
    protected override void Start() => m_socialSdk.Init(OnSocialSdkInitialised);

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && m_socialSdk.IsInitialized)
        {
            m_socialSdk.ActivateApp();
        }
    }

    private void OnSocialSdkInitialised() => m_socialSdk.ActivateApp();
}
