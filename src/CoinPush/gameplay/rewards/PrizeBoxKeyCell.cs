using HVAudio;
using HVCore.UI;

namespace HVGameplay;

/// <summary>One key slot of a prize-box display, with its four animation states.</summary>
public sealed class PrizeBoxKeyCell : Component
{
    public const string ANIM_IDLE = "PrizeChest-KeyIdle";
    public const string ANIM_AWARDED = "PrizeChest-KeyAwarded";
    public const string ANIM_LOCKED = "PrizeChest-KeyLocked";
    public const string ANIM_UNLOCKED = "PrizeChest-KeyUnlocked";

    internal UIAnimator? m_anim;

    public void UseKey() => SceneObject.SetActive(false);

    public void ShowKey() => SceneObject.SetActive(true);

    /// <summary>Plays the award, then the key-unlocked sound, then runs <paramref name="callback"/>.</summary>
    public void PlayRewardedAnim(Action? callback)
        => m_anim?.PlayAnimation(ANIM_AWARDED, () =>
        {
            Halvo.PlayOneShotSFX(Halvo.AudioSoundList?.PrizeBoxKeyUnlocked, 1f, AudioManager.CHANNEL_SFX, 1f);
            callback?.Invoke();
        });

    public void PlayLockedAnim() => m_anim?.PlayAnimation(ANIM_LOCKED);

    public void PlayUnlockedAnim() => m_anim?.PlayAnimation(ANIM_UNLOCKED);
}
