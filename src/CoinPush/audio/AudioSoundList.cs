using Engine.Assets;

namespace HVAudio;

/// <summary>The game's named sounds. <see cref="CreateGenerated"/> fills every entry with sounds made in code.</summary>
public sealed partial class AudioSoundList : DataAsset
{
    public AudioClipReference? Example;
    public AudioClipReference? ButtonPositive;
    public AudioClipReference? ButtonNegative;
    public AudioClipReference? AutoButton;
    public AudioClipReference? MusicMain;
    public AudioClipReference? MusicMenu;
    public AudioClipReference? UpgradeButton;
    public AudioClipReference? Talk;
    public AudioClipReference? NewRecord;
    public AudioClipReference? PrizeBoxCoins;
    public AudioClipReference? PrizeBoxTopReward;
    public AudioClipReference? PrizeBoxKeyUnlocked;
    public AudioClipReference? ProgressRewardTargetHit;
    public AudioClipReference? CoinWidgetTallyUp;
    public AudioClipReference? CoinWidgetTallyDown;
}
