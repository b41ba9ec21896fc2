using System.Buffers;
using System.IO.Compression;
using System.Text.Json;
using Json = HVCore.Utils.JsonSerializer;

namespace HVCore.SaveData;

/// <summary>
/// The stored form of one bucket: a JSON object {"version": "0.0.1.0", "compressed": true, "data": ...}
/// whose "data" is the standard Base64 (padded, no line breaks) of the gzip of the UTF-8 JSON of the
/// bucket's table. A record whose "compressed" member is absent or false is the table itself (the older
/// uncompressed form). Main thread only: the encode buffers are shared.
/// </summary>
public static class SaveRecordCodec
{
    /// <summary>The record format version written into every record.</summary>
    public const string RECORD_VERSION = "0.0.1.0";

    private static readonly ArrayBufferWriter<byte> s_json = new(4096);
    private static readonly ArrayBufferWriter<byte> s_record = new(4096);
    private static readonly MemoryStream s_gzip = new(4096);

    /// <summary>The record text of <paramref name="table"/>.</summary>
    public static string Encode(Dictionary<string, object?> table)
    {
        s_json.ResetWrittenCount();
        Json.WriteTo(s_json, table);
        s_gzip.SetLength(0);
        using (var gzip = new GZipStream(s_gzip, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(s_json.WrittenSpan);
        }
        string data = Convert.ToBase64String(s_gzip.GetBuffer(), 0, (int)s_gzip.Length);
        s_record.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(s_record))
        {
            writer.WriteStartObject();
            writer.WriteString(BucketBase.KEY_VERSION, RECORD_VERSION);
            writer.WriteBoolean(BucketBase.KEY_COMPRESSED, true);
            writer.WriteString(BucketBase.KEY_DATA, data);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(s_record.WrittenSpan);
    }

    /// <summary>
    /// Decodes a record into its table. False, with a reason fit for a log line, when the record is not
    /// JSON, not an object, or its payload is not Base64, not gzip, or not a JSON object.
    /// </summary>
    public static bool TryDecode(string record, out Dictionary<string, object?> table, out string error)
    {
        table = new Dictionary<string, object?>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(record);
        }
        catch (JsonException ex)
        {
            error = "the record is not JSON (" + ex.Message + ")";
            return false;
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the record is not a JSON object";
                return false;
            }
            bool compressed = root.TryGetProperty(BucketBase.KEY_COMPRESSED, out JsonElement flag) && flag.ValueKind == JsonValueKind.True;
            if (!compressed)
            {
                table = (Dictionary<string, object?>)Json.ToTree(root)!;
                error = string.Empty;
                return true;
            }
            return TryDecodePayload(root, out table, out error);
        }
    }

    private static bool TryDecodePayload(JsonElement root, out Dictionary<string, object?> table, out string error)
    {
        table = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (!root.TryGetProperty(BucketBase.KEY_DATA, out JsonElement data) || data.ValueKind != JsonValueKind.String)
        {
            error = "the \"data\" member is missing or not text";
            return false;
        }
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(data.GetString()!);
        }
        catch (FormatException)
        {
            error = "the data is not Base64";
            return false;
        }
        if (!TryGunzip(packed, out byte[] json))
        {
            error = "the data is not gzip";
            return false;
        }
        if (!Json.TryDecode(json, out object? tree, out string jsonError))
        {
            error = "the data is not JSON (" + jsonError + ")";
            return false;
        }
        if (tree is not Dictionary<string, object?> map)
        {
            error = "the data is not a JSON object";
            return false;
        }
        table = map;
        error = string.Empty;
        return true;
    }

    private static bool TryGunzip(byte[] packed, out byte[] unpacked)
    {
        try
        {
            using var input = new MemoryStream(packed, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            gzip.CopyTo(output);
            unpacked = output.ToArray();
            return true;
        }
        catch (InvalidDataException)
        {
            unpacked = Array.Empty<byte>();
            return false;
        }
    }
}
