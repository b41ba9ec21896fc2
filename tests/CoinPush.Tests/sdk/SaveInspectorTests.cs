/*
 * Checks the readable dump of the save store with three kinds of bucket side by side: one with
 * values, one whose record is damaged and one that is empty. The damaged record is planted after
 * the save, so the save cannot overwrite it.
 */
using Engine.Storage;
using HVCore.SaveData;

namespace CoinPush.Tests.Sdk;

public sealed class SaveInspectorTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void The_dump_shows_every_bucket_as_json_and_reports_a_damaged_one()
    {
        Halvo.SetInt(BucketGameplaySubmodule.CURRENT_XP, 7);
        Halvo.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 1500);
        Halvo.Save();
        StoredPrefs.SetString(BucketGameplay.BUCKET_KEY, "not a record");
        var output = new StringWriter();

        SaveInspector.Dump(output);

        string dump = output.ToString();
        Assert.Contains("BUCKET_GAMEPLAYSUBMODULE:", dump);
        Assert.Contains("\"current_xp\": 7", dump);
        // A long is stored as decimal text, which is why the amount appears in quotes while the
        // int does not.
        Assert.Contains("\"simple_bank_money\": \"1500\"", dump);
        Assert.Contains("BUCKET_GAMEPLAY: DAMAGED (the record is not JSON", dump);
        Assert.Contains("BUCKET_HAPTIC: empty", dump);
        // Dumping only reads: the damaged record must still be there unchanged.
        Assert.Equal("not a record", StoredPrefs.GetString(BucketGameplay.BUCKET_KEY));
    }
}
