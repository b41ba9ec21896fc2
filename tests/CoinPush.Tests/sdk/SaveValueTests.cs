/*
 * Checks what reading a key returns in relation to what was stored: conversions between types,
 * fallbacks to the default, sub-keys, unknown keys, and values left by older save forms. Most
 * tests write through the normal save calls and read back through them, and some also look into
 * the stored table or the plain preferences. Values are searched in a fixed order, first the
 * bucket, then an older plain preference, then the default given by the caller.
 */
using Engine.Storage;
using HVCore;
using HVCore.SaveData;

namespace CoinPush.Tests.Sdk;

public sealed class SaveValueTests : IDisposable
{
    private const string INT_KEY = BucketGameplaySubmodule.CURRENT_XP;
    private const string LONG_KEY = BucketGameplaySubmodule.SIMPLE_BANK_MONEY;
    private const string FLOAT_KEY = BucketGameplaySubmodule.UPGRADE_DECAY;

    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// Each row holds its write and read as delegates, so nothing touches the save until the test
    /// runs them. Reading an int as a bool takes 1 as true but 2 as false, even when the default is
    /// true. Text must be a number as a whole, so "12x" gives the default 7 and not 12. A long
    /// beyond the int range gives the default and is not cut down to its lower bits.
    /// </summary>
    public static TheoryData<string, Action, Func<object?>, object?> Conversions => new()
    {
        { "bool true reads as int 1", () => Halvo.SetBool(INT_KEY, true), () => Halvo.GetInt(INT_KEY, -1), 1 },
        { "bool false reads as int 0", () => Halvo.SetBool(INT_KEY, false), () => Halvo.GetInt(INT_KEY, -1), 0 },
        { "int 1 reads as true", () => Halvo.SetInt(INT_KEY, 1), () => Halvo.GetBool(INT_KEY, false), true },
        { "int 2 reads as false", () => Halvo.SetInt(INT_KEY, 2), () => Halvo.GetBool(INT_KEY, true), false },
        { "int reads as float", () => Halvo.SetInt(INT_KEY, 3), () => Halvo.GetFloat(INT_KEY, 0f), 3f },
        { "int reads as long", () => Halvo.SetInt(INT_KEY, 5), () => Halvo.GetLong(INT_KEY, 0), 5L },
        { "long beyond 32 bits", () => Halvo.SetLong(LONG_KEY, 1L << 40), () => Halvo.GetLong(LONG_KEY, 0), 1L << 40 },
        { "long reads as its decimal text", () => Halvo.SetLong(LONG_KEY, -42), () => Halvo.GetString(LONG_KEY, null), "-42" },
        { "text that is no number reads as the long default", () => Halvo.SetString(LONG_KEY, "12x"), () => Halvo.GetLong(LONG_KEY, 7), 7L },
        { "text that is no number reads as the int default", () => Halvo.SetString(INT_KEY, "hello"), () => Halvo.GetInt(INT_KEY, 4), 4 },
        { "a long too big for an int reads as the int default", () => Halvo.SetLong(LONG_KEY, long.MaxValue), () => Halvo.GetInt(LONG_KEY, 9), 9 },
        { "nothing stored reads as the default", () => { }, () => Halvo.GetInt(INT_KEY, 11), 11 },
        { "a float JSON cannot hold (NaN) survives the save", () => Halvo.SetFloat(FLOAT_KEY, float.NaN), () => Halvo.GetFloat(FLOAT_KEY, 0f), float.NaN },
        { "infinity survives the save", () => Halvo.SetFloat(FLOAT_KEY, float.NegativeInfinity), () => Halvo.GetFloat(FLOAT_KEY, 0f), float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_stored_value_reads_back_converted_or_as_the_default(string name, Action write, Func<object?> read, object? expected)
    {
        write();
        // Equals on boxed values requires the same type as well as the same value, so an int 5
        // would not pass for 5L. It also treats NaN as equal to NaN, which the == operator would
        // not.
        Assert.True(Equals(expected, read()), name);
        // The same read is repeated in a new run, because a value can be right in memory and still
        // be changed by its trip through JSON.
        Halvo.Save();
        m_sdk.Restart();
        Assert.True(Equals(expected, read()), name + " (next run)");
    }

    [Fact]
    public void A_sub_key_is_joined_to_the_base_key_with_nothing_between()
    {
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, 3, "SIZE");
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, 1, "SPEED");
        Halvo.Save();

        var table = m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY);
        Assert.Equal(3, table.GetProperty("upgrade_manager_upgradeSIZE").GetInt32());
        Assert.Equal(1, table.GetProperty("upgrade_manager_upgradeSPEED").GetInt32());
        // The base key alone is a key of its own; values stored under its sub-keys must not show
        // through.
        Assert.Equal(0, Halvo.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE));
    }

    [Theory]
    [InlineData("no_bucket_declares_this", 12)]
    public void An_unregistered_key_reads_as_the_default_and_is_never_stored(string key, int defaultValue)
    {
        // Writing to a key that no bucket declares must not throw; the value is simply not kept.
        Halvo.SetInt(key, 5);
        Halvo.SetList(key, new[] { "x" });

        Assert.Equal(defaultValue, Halvo.GetInt(key, defaultValue));
        Assert.Empty(Halvo.GetList<string>(key));
        Halvo.Save();
        // The preferences file may not exist when nothing had to be saved, and that counts as the
        // key being absent.
        string prefs = File.Exists(m_sdk.PrefsFile) ? File.ReadAllText(m_sdk.PrefsFile) : string.Empty;
        Assert.DoesNotContain(key, prefs);
        foreach (BucketBase bucket in Rezoruvo.Core.SaveDataManager.Buckets)
        {
            // Comparing the beginning of each key also catches the unknown key with a sub-key
            // joined on.
            Assert.DoesNotContain(bucket.GetData().Keys, k => k.StartsWith(key, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_older_plain_preference_is_read_until_the_bucket_holds_the_value()
    {
        // Written past the buckets, as an older save would have it. Once the bucket has its own 2,
        // the preference's 9 must no longer be seen.
        StoredPrefs.SetInt(INT_KEY, 9);

        Assert.Equal(9, Halvo.GetInt(INT_KEY));
        Halvo.SetInt(INT_KEY, 2);
        Assert.Equal(2, Halvo.GetInt(INT_KEY));
    }

    [Fact]
    public void A_deleted_key_does_not_come_back_from_an_older_plain_preference()
    {
        StoredPrefs.SetInt(INT_KEY, 9);
        Halvo.SetInt(INT_KEY, 2);

        // Deleting only the bucket's 2 would let the older 9 show through again, so the preference
        // has to go too.
        Halvo.DeleteKey(INT_KEY);

        Assert.Equal(-1, Halvo.GetInt(INT_KEY, -1));
        Assert.False(StoredPrefs.HasKey(INT_KEY));
    }

    [Fact]
    public void The_older_uncompressed_record_is_read_and_rewritten_compressed()
    {
        // In this older form the stored string is the table itself, without the version,
        // compressed and data members around it. The amount is already text here, as it is in the
        // current form.
        StoredPrefs.SetString(BucketGameplaySubmodule.BUCKET_KEY, "{\"current_xp\": 7, \"upgrade_manager_upgradeSIZE\": 3, \"simple_bank_money\": \"120\"}");

        Assert.Equal(7, Halvo.GetInt(INT_KEY));
        Assert.Equal(3, Halvo.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, 0, "SIZE"));
        Assert.Equal(120L, Halvo.GetLong(LONG_KEY));

        // Changing one value makes the whole bucket be written again, so the older values must
        // appear beside the new one in the stored table.
        Halvo.SetInt(BucketGameplaySubmodule.BEST_SCORE, 50, "0");
        Halvo.Save();
        var table = m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY);
        Assert.Equal(7, table.GetProperty("current_xp").GetInt32());
        Assert.Equal(50, table.GetProperty("best_score0").GetInt32());
    }
}
