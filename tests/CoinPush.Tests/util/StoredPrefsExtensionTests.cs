/*
 * Checks that longs and booleans are read back as written and that odd stored input gives a fixed
 * answer. The restart test runs two hosts in turn on one temporary folder, so the second can know
 * the values only from disk. The other tests store raw text or numbers through StoredPrefs and
 * read them through the extension.
 */
using Engine.Hosting;
using Engine.Storage;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class StoredPrefsExtensionTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("coinpush-prefs-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Theory]
    [InlineData(4294967296L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    [InlineData(0L)]
    public void Longs_survive_a_save_and_a_restart(long value)
    {
        using (var host = new HeadlessHost(dataFolder: m_folder))
        {
            StoredPrefsExtension.SetLong("Resource_gems", value);
            StoredPrefsExtension.SetBool("flag", true);
            host.Quit();
        }
        using (new HeadlessHost(dataFolder: m_folder))
        {
            // The default, -7, is not among the tested values, so a lost entry cannot look like a
            // success.
            Assert.Equal(value, StoredPrefsExtension.GetLong("Resource_gems", -7));
            Assert.True(StoredPrefsExtension.GetBool("flag"));
        }
    }

    /// <summary>
    /// Missing or empty text gives the default, 42, while text that is not a number or does not fit
    /// a long gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, 42L)]
    [InlineData("", 42L)]
    [InlineData("4294967296", 4294967296L)]
    [InlineData("-15", -15L)]
    [InlineData("12abc", 0L)]
    [InlineData("99999999999999999999", 0L)]
    public void GetLong_reads_decimal_text_and_falls_back_as_documented(string? stored, long expected)
    {
        using var host = new HeadlessHost();
        if (stored is not null)
        {
            StoredPrefs.SetString("key", stored);
        }
        Assert.Equal(expected, StoredPrefsExtension.GetLong("key", 42L));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void GetBool_is_true_only_for_a_stored_one(int? stored, bool defaultValue, bool expected)
    {
        using var host = new HeadlessHost();
        if (stored is int value)
        {
            StoredPrefs.SetInt("key", value);
        }
        Assert.Equal(expected, StoredPrefsExtension.GetBool("key", defaultValue));
        StoredPrefsExtension.SetBool("other", expected);
        // The default of -1 tells a stored 0 from a missing entry.
        Assert.Equal(expected ? 1 : 0, StoredPrefs.GetInt("other", -1));
    }
}
