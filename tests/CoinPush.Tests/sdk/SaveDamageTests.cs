/*
 * Feeds broken save records to the loader and checks that the damaged text is never lost. A test
 * puts a raw string into the preferences, restarts the host so that the next run loads it, and
 * then reads through the normal save calls. The expected path is: defaults are returned, an error
 * is logged, the original text is copied to a backup key, and the main record is replaced only
 * when there is new data to save. Further tests cover repeated damage and damage limited to one
 * bucket.
 */
using System.IO.Compression;
using System.Text;
using Engine.Storage;
using HVCore;
using HVCore.SaveData;

namespace CoinPush.Tests.Sdk;

public sealed class SaveDamageTests : IDisposable
{
    private const string BUCKET = BucketGameplaySubmodule.BUCKET_KEY;
    /// <summary>
    /// Key of the first backup. A different damaged record found later goes beside it under the
    /// same key with ".1" added.
    /// </summary>
    private const string BACKUP = BUCKET + SaveDataManager.DAMAGED_SUFFIX;

    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// The rows break different layers: the outer JSON, its member names and types, the Base64, the
    /// gzip, and the text or JSON inside. The invalid UTF-8 row uses 0xC3, which starts a two-byte
    /// character, followed by 0x28, which cannot continue one. The bomb row packs one byte more
    /// than the allowed table size into a small payload, so the excess shows only while unpacking.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "not JSON", "{\"version\":\"0.0.1.0\",\"compre" },
        { "not an object", "[1, 2, 3]" },
        { "data not Base64", "{\"version\":\"0.0.1.0\",\"compressed\":true,\"data\":\"%%not base64%%\"}" },
        { "data not gzip", Record(Encoding.UTF8.GetBytes("plain bytes, no gzip")) },
        { "gzip of text that is not JSON", Record(Gzip("current_xp = 5")) },
        { "gzip of JSON that is not an object", Record(Gzip("[\"current_xp\"]")) },
        { "a lone surrogate in the table", Record(Gzip("{\"a\":\"\\ud800\"}")) },
        { "invalid UTF-8 inside the gzip", Record(Gzip(new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' })) },
        { "a gzip bomb", Record(Gzip(new byte[SaveRecordCodec.MAX_TABLE_BYTES + 1])) },
        { "a flipped bit in the \"compressed\" member name", "{\"version\":\"0.0.1.0\",\"compressef\":true,\"data\":\"" + Convert.ToBase64String(Gzip("{\"current_xp\":5}")) + "\"}" },
        { "a \"compressed\" member that is not a boolean", "{\"version\":\"0.0.1.0\",\"compressed\":1,\"data\":\"\"}" },
        { "a lone surrogate in the older uncompressed form", "{\"current_xp\":\"\\udc00\"}" },
        { "a key written twice in the table", Record(Gzip("{\"current_xp\":5,\"current_xp\":6}")) },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_aside_and_replaced_only_by_new_data(string name, string damaged)
    {
        WriteToDisk(BUCKET, damaged);

        // The read must fall back to the caller's default instead of throwing, and the logged
        // error must name both the bucket and its backup key.
        Assert.Equal(-1, Halvo.GetInt(BucketGameplaySubmodule.CURRENT_XP, -1));
        Assert.Contains(m_sdk.Host.EntriesAtLeast(LogType.Error), e => e.Message.Contains(BUCKET) && e.Message.Contains(BACKUP));

        // Pausing and saving normally write to disk, but with no value changed they must leave the
        // damaged record where it is.
        m_sdk.Host.Pause(true);
        m_sdk.Host.Pause(false);
        Halvo.Save();
        Assert.True(damaged == m_sdk.StoredString(BUCKET), name + ": the damaged record must stay until new data is saved");
        Assert.Equal(damaged, m_sdk.StoredString(BACKUP));

        // One new value is enough for the save to replace the record; the backup must outlive
        // that.
        Halvo.SetInt(BucketGameplaySubmodule.CURRENT_XP, 5);
        Halvo.Save();
        Assert.Equal(5, m_sdk.StoredTable(BUCKET).GetProperty("current_xp").GetInt32());
        Assert.Equal(damaged, m_sdk.StoredString(BACKUP));
    }

    [Fact]
    public void The_same_damaged_record_found_again_is_not_copied_twice_and_another_one_is_kept_beside_it()
    {
        WriteToDisk(BUCKET, "garbage one");
        // Touching the core makes this run load its buckets and copy the damaged text aside;
        // saving the preferences then puts the copy on disk for the next run. The second run meets
        // "garbage one" again and must not copy it, so the ".2" key stays empty at the end.
        _ = Rezoruvo.Core;
        StoredPrefs.Save();
        m_sdk.Restart();
        _ = Rezoruvo.Core;
        StoredPrefs.SetString(BUCKET, "garbage two");
        StoredPrefs.Save();
        m_sdk.Restart();
        _ = Rezoruvo.Core;
        StoredPrefs.Save();

        Assert.Equal("garbage one", m_sdk.StoredString(BACKUP));
        Assert.Equal("garbage two", m_sdk.StoredString(BACKUP + ".1"));
        Assert.Null(m_sdk.StoredString(BACKUP + ".2"));
    }

    [Fact]
    public void A_damaged_bucket_leaves_the_other_buckets_readable()
    {
        Halvo.OverrideLevel(6);
        Halvo.Save();
        WriteToDisk(BUCKET, "garbage");

        Assert.Equal(6, Halvo.GetCurrentLevel());
    }

    /// <summary>
    /// The restart matters: the string has to be found by a fresh run, as a record left on disk
    /// would be.
    /// </summary>
    private void WriteToDisk(string key, string value)
    {
        StoredPrefs.SetString(key, value);
        StoredPrefs.Save();
        m_sdk.Restart();
    }

    /// <summary>
    /// The outer record is well formed, so a row built with it fails because of its payload alone.
    /// </summary>
    private static string Record(byte[] payload) => "{\"version\":\"0.0.1.0\",\"compressed\":true,\"data\":\"" + Convert.ToBase64String(payload) + "\"}";

    private static byte[] Gzip(string text) => Gzip(Encoding.UTF8.GetBytes(text));

    private static byte[] Gzip(byte[] bytes)
    {
        var packed = new MemoryStream();
        // The gzip stream must be disposed before the bytes are taken, because its last block and
        // footer are written only then.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes);
        }
        return packed.ToArray();
    }
}
