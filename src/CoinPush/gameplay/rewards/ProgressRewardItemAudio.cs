using HVAudio;

namespace HVGameplay;

/// <summary>Plays the progress reward's fill sound, looping on SFX channel 2, while a fill animation runs.</summary>
public sealed class ProgressRewardItemAudio : Component
{
    internal AudioClipReference? m_fillSound;

    /// <inheritdoc />
    protected override void Awake()
    {
        ProgressRewardManager.ItemFillStartedEvent += OnFillStarted;
        ProgressRewardManager.ItemFillEndedEvent += OnFillEnded;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ProgressRewardManager.ItemFillStartedEvent -= OnFillStarted;
        ProgressRewardManager.ItemFillEndedEvent -= OnFillEnded;
    }

    private void OnFillStarted() => Halvo.PlaySFX(m_fillSound, 0, true, true, null, AudioManager.CHANNEL_SFX, 1f);

    private void OnFillEnded(string clientID, bool unlocked) => Halvo.StopSFX(AudioManager.CHANNEL_SFX);
}
