/*
 * Pins down how a saved bucket looks on disk and checks that values of different kinds survive a
 * restart. The first test saves one value of each of five kinds, then takes the record apart layer
 * by layer: the outer JSON object, the Base64 text and the unpacked table. The second never looks
 * at the format and only compares what the next run reads with what was written. A change to the
 * format that both writer and reader share would pass the second test but fail the first.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using HVCore.Debugging;
using HVCore.SaveData;

namespace CoinPush.Tests.Sdk;

public sealed class SaveRecordFormatTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void A_saved_bucket_is_the_three_member_record_of_a_gzip_base64_table()
    {
        Halvo.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, "SIZE");
        // This number is 2^53 + 1, the first whole number a double cannot hold. Stored as a JSON
        // number it could come back as ...992 from a reader that uses doubles, so the table must
        // hold it as text.
        Halvo.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 9_007_199_254_740_993L);
        Halvo.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0.25f, "SPEED");
        Halvo.SetString(BucketGameplaySubmodule.CURRENT_COSMETIC, "hat", "HEAD");
        Halvo.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, new[] { "a", "b" }, "INV");
        Halvo.Save();

        string record = m_sdk.StoredString(BucketGameplaySubmodule.BUCKET_KEY)!;
        using JsonDocument outer = JsonDocument.Parse(record);
        // The sequences are compared in order, so the order of the three members is part of the
        // format as well.
        Assert.Equal(new[] { "version", "compressed", "data" }, outer.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("0.0.1.0", outer.RootElement.GetProperty("version").GetString());
        Assert.Equal(JsonValueKind.True, outer.RootElement.GetProperty("compressed").ValueKind);
        string data = outer.RootElement.GetProperty("data").GetString()!;
        // Standard Base64 uses this alphabet, ends in at most two padding signs and has a length
        // divisible by four.
        Assert.Matches(new Regex("^[A-Za-z0-9+/]*={0,2}$"), data);
        Assert.Equal(0, data.Length % 4);

        JsonElement table = SdkTestHost.DecodeRecord(record);
        // A bool is stored as the number 1, under the base key with the sub-key joined straight
        // on.
        Assert.Equal(1, table.GetProperty("upgrade_purchasedSIZE").GetInt32());
        Assert.Equal("9007199254740993", table.GetProperty("simple_bank_money").GetString());
        Assert.Equal(0.25, table.GetProperty("upgrade_decaySPEED").GetDouble());
        Assert.Equal("hat", table.GetProperty("current_cosmeticHEAD").GetString());
        Assert.Equal(new[] { "a", "b" }, table.GetProperty("unlocked_itemsINV").EnumerateArray().Select(e => e.GetString()));
        // Five values were set, so a sixth entry would mean that saving adds something of its own.
        Assert.Equal(5, table.EnumerateObject().Count());
    }

    [Fact]
    public void Saved_values_of_every_kind_read_back_in_the_next_run()
    {
        // The values are picked for what a text format could lose: the lowest long, a float with
        // no exact binary form (0.1), a list of objects and a dictionary. They go to two different
        // buckets, and one Save must store both.
        var settings = new List<DebuggerSetting> { new(DebugSystem.Audio, false), new(DebugSystem.SaveData, true) };
        Halvo.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, long.MinValue);
        Halvo.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PROGRESS, 0.1f, "hat");
        Halvo.SetList(BucketDebug.DEBUGGER_SETTINGS, settings);
        Halvo.SetDictionary(BucketGameplaySubmodule.OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX, new Dictionary<string, int> { ["x"] = 3 });
        Halvo.Save();

        m_sdk.Restart();

        Assert.Equal(long.MinValue, Halvo.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY));
        Assert.Equal(0.1f, Halvo.GetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PROGRESS, 0f, "hat"));
        List<DebuggerSetting> loaded = Halvo.GetList<DebuggerSetting>(BucketDebug.DEBUGGER_SETTINGS);
        Assert.Equal(new[] { ("Audio", false), ("SaveData", true) }, loaded.Select(s => (s.SystemName, s.IsEnabled)));
        Assert.Equal(3, Halvo.GetDictionary<int>(BucketGameplaySubmodule.OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX)["x"]);
    }
}
