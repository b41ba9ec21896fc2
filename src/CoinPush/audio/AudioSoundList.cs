using Engine.Assets;
using Engine.Audio;

namespace HVAudio;

/// <summary>The game's named sounds. <see cref="CreateGenerated"/> fills every entry with sounds made in code.</summary>
public sealed class AudioSoundList : DataAsset
{
    /// <summary>Name the generated list carries.</summary>
    public const string GENERATED_NAME = "GeneratedSoundList";

    // The game ships no sound files: every entry is synthesised. Music plays quieter than the effects so the
    // clicks and coins stay on top of it.
    private const float MUSIC_VOLUME = 0.6f;

    // Clips are immutable, so every generated list shares one set, synthesised once per process.
    private static readonly Lazy<Dictionary<string, AudioClip>> s_clips = new(SynthesiseClips);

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

    /// <summary>
    /// Starts making the generated sounds on a worker thread, so they are ready (or nearly) when the first list
    /// is created instead of costing the start-up their time; <see cref="CreateGenerated"/> waits for them.
    /// </summary>
    public static void SynthesiseInBackground() => Task.Run(() => s_clips.Value);

    /// <summary>A list with every entry filled by a sound made in code.</summary>
    public static AudioSoundList CreateGenerated()
    {
        Dictionary<string, AudioClip> clips = s_clips.Value;
        return new AudioSoundList
        {
            Name = GENERATED_NAME,
            Example = new AudioClipReference(clips["Click"]),
            ButtonPositive = new AudioClipReference(clips["ButtonPositive"]),
            ButtonNegative = new AudioClipReference(clips["ButtonNegative"]),
            AutoButton = new AudioClipReference(clips["Click"]),
            MusicMain = new AudioClipReference(clips["MusicMain"], MUSIC_VOLUME),
            MusicMenu = new AudioClipReference(clips["MusicMenu"], MUSIC_VOLUME),
            UpgradeButton = new AudioClipReference(clips["UpgradeFanfare"]),
            Talk = new AudioClipReference(clips["Talk"]),
            NewRecord = new AudioClipReference(clips["NewRecord"]),
            PrizeBoxCoins = new AudioClipReference(clips["CoinChime"]),
            PrizeBoxTopReward = new AudioClipReference(clips["UpgradeFanfare"]),
            PrizeBoxKeyUnlocked = new AudioClipReference(clips["ButtonPositive"]),
            ProgressRewardTargetHit = new AudioClipReference(clips["CoinChime"]),
            CoinWidgetTallyUp = new AudioClipReference(clips["TallyUp"]),
            CoinWidgetTallyDown = new AudioClipReference(clips["TallyDown"]),
        };
    }

    private static Dictionary<string, AudioClip> SynthesiseClips() => new(StringComparer.Ordinal)
    {
        ["Click"] = SoundRecipes.Click(),
        ["ButtonPositive"] = SoundRecipes.ButtonPositive(),
        ["ButtonNegative"] = SoundRecipes.ButtonNegative(),
        ["MusicMain"] = SoundRecipes.MusicLoop(110f, 4),
        ["MusicMenu"] = SoundRecipes.MusicLoop(84f, 2),
        ["UpgradeFanfare"] = SoundRecipes.UpgradeFanfare(),
        ["Talk"] = SoundRecipes.TalkBlip(),
        ["NewRecord"] = NewRecordJingle(),
        ["CoinChime"] = SoundRecipes.CoinChime(),
        ["TallyUp"] = SoundRecipes.Tally(up: true),
        ["TallyDown"] = SoundRecipes.Tally(up: false),
    };

    /// <summary>A short rising run that lands on a bright held octave, for a new best score.</summary>
    private static AudioClip NewRecordJingle()
    {
        var generator = new ToneGenerator(1.1f);
        int[] run = [67, 72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            generator.Pluck(i * 0.07f, 0.1f, ToneGenerator.NoteFrequency(run[i]), 0.2f, Waveform.Square, decay: 16f);
        }
        generator.Tone(0.3f, 0.75f, ToneGenerator.NoteFrequency(84), 0.16f, Waveform.Triangle, attack: 0.01f, release: 0.4f);
        generator.Tone(0.3f, 0.75f, ToneGenerator.NoteFrequency(96), 0.08f, Waveform.Sine, attack: 0.01f, release: 0.4f);
        return generator.ToClip("NewRecord");
    }
}
