using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.Hosting;
using Engine.Storage;

namespace CoinPush.Tests.Sdk;

/// <summary>
/// A headless run with its own data folder (removed afterwards). <see cref="Restart"/> ends the run without
/// quitting, as a crash would, and starts a new one on the same folder. Stored data is read back from the
/// preferences file with the standard library only, never with the store's own code.
/// </summary>
internal sealed class SdkTestHost : IDisposable
{
    private readonly float m_frameDelta;

    public SdkTestHost(float frameDelta = 1f / 60f)
    {
        m_frameDelta = frameDelta;
        DataFolder = Path.Combine(Path.GetTempPath(), "coinpush-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(frameDelta, DataFolder);
    }

    public HeadlessHost Host { get; private set; }

    public string DataFolder { get; }

    public string PrefsFile => Path.Combine(DataFolder, FilePreferenceBackend.FILE_NAME);

    public void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(m_frameDelta, DataFolder);
    }

    /// <summary>The string entry <paramref name="key"/> of the preferences file on disk, or null.</summary>
    public string? StoredString(string key)
    {
        // Checkpoints are written in the background: what is on disk is read once they have landed.
        Host.Runtime.Prefs.WaitForBackgroundWrites();
        if (!File.Exists(PrefsFile))
        {
            return null;
        }
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        return file.RootElement.GetProperty("strings").TryGetProperty(key, out JsonElement value) ? value.GetString() : null;
    }

    /// <summary>The table inside the bucket record on disk, decoded with the standard library's Base64, gzip and JSON.</summary>
    public JsonElement StoredTable(string bucketKey)
    {
        string record = StoredString(bucketKey) ?? throw new InvalidOperationException($"no record '{bucketKey}' on disk");
        return DecodeRecord(record);
    }

    public static JsonElement DecodeRecord(string record)
    {
        using JsonDocument outer = JsonDocument.Parse(record);
        byte[] packed = Convert.FromBase64String(outer.RootElement.GetProperty("data").GetString()!);
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return JsonDocument.Parse(reader.ReadToEnd()).RootElement.Clone();
    }

    /// <summary>A record in the stored format, built with the standard library.</summary>
    public static string EncodeRecord(string tableJson)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(tableJson));
        }
        return "{\"version\":\"0.0.1.0\",\"compressed\":true,\"data\":\"" + Convert.ToBase64String(packed.ToArray()) + "\"}";
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless; a failing clean-up must not fail the test.
        }
    }
}
