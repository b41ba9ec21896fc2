/*
 * Builds the generated sound list and checks by reflection that its clip fields have the expected
 * names and hold sounds that can be heard.
 */
using System.Reflection;
using Engine.Audio;
using HVAudio;

namespace CoinPush.Tests.Audio;

public sealed class GeneratedAudioTests
{
    /// <summary>
    /// Compared in order with the public clip fields of the sound list, so adding, renaming or
    /// moving such a field requires the same change here.
    /// </summary>
    private static readonly string[] s_names =
    [
        "Example", "ButtonPositive", "ButtonNegative", "AutoButton", "MusicMain", "MusicMenu", "UpgradeButton", "Talk",
        "NewRecord", "PrizeBoxCoins", "PrizeBoxTopReward", "PrizeBoxKeyUnlocked", "ProgressRewardTargetHit",
        "CoinWidgetTallyUp", "CoinWidgetTallyDown",
    ];

    [Fact]
    public void Every_entry_of_the_generated_sound_list_is_an_audible_sound()
    {
        AudioSoundList list = AudioSoundList.CreateGenerated();
        FieldInfo[] fields = typeof(AudioSoundList).GetFields().Where(f => f.FieldType == typeof(AudioClipReference)).ToArray();

        Assert.Equal(s_names, fields.Select(f => f.Name));
        foreach (FieldInfo field in fields)
        {
            AudioClip clip = ((AudioClipReference)field.GetValue(list)!).audioClip!;
            // The field name is passed as the message because one loop covers the whole list and a
            // failure must say which sound it was.
            Assert.True(clip.Length > 0f, field.Name);
            Assert.True(Peak(clip) > 0.05f, $"{field.Name} is silent");
        }
        Assert.True(list.MusicMain!.audioClip!.Length > 4f);
        Assert.True(list.CoinWidgetTallyUp!.audioClip!.Name != list.CoinWidgetTallyDown!.audioClip!.Name);
    }

    /// <summary>
    /// Takes the largest absolute sample, so a negative swing counts as much as a positive one; a
    /// clip without samples gives 0 and fails the threshold.
    /// </summary>
    private static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (float sample in clip.Data)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }
}
