using System.Buffers;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Json = HVCore.Utils.JsonSerializer;

namespace HVCore.SaveData;

/// <summary>
/// The stored form of one bucket: a JSON object {"version": "0.0.1.0", "compressed": true, "data": ...}
/// whose "data" is the standard Base64 (padded, no line breaks) of the gzip of the UTF-8 JSON of the
/// bucket's table. A record whose "compressed" member is absent or false is the table itself (the older
/// uncompressed form), unless "compressed" is absent while "version" or "data" is there: no bucket owns keys
/// of those names, so that is a compressed record whose member name was damaged. Main thread only: the
/// encode buffers are shared.
/// </summary>
public static class SaveRecordCodec
{
    /// <summary>The record format version written into every record.</summary>
    public const string RECORD_VERSION = "0.0.1.0";

    /// <summary>The most a bucket's table may take as JSON, written or read: a real one takes a few kilobytes.</summary>
    public const int MAX_TABLE_BYTES = 16 * 1024 * 1024;

    // A member written twice is never written so by the store: a damaged record, not a value to pick silently.
    private static readonly JsonDocumentOptions s_strictJson = new() { MaxDepth = 256, AllowDuplicateProperties = false };
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly ArrayBufferWriter<byte> s_json = new(4096);
    private static readonly ArrayBufferWriter<byte> s_record = new(4096);
    private static readonly MemoryStream s_gzip = new(4096);

    /// <summary>The record text of <paramref name="table"/>; throws <see cref="InvalidDataException"/> when its JSON would exceed <see cref="MAX_TABLE_BYTES"/>.</summary>
    public static string Encode(Dictionary<string, object?> table)
    {
        s_json.ResetWrittenCount();
        Json.WriteTo(s_json, table);
        if (s_json.WrittenCount > MAX_TABLE_BYTES)
        {
            throw new InvalidDataException($"the table takes {s_json.WrittenCount / (1024 * 1024)} MB as JSON, more than the {MAX_TABLE_BYTES / (1024 * 1024)} MB a record may hold");
        }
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
        return Encoding.UTF8.GetString(s_record.WrittenSpan);
    }

    /// <summary>
    /// Decodes a record into its table. False, with a reason fit for a log line, when the record cannot be
    /// read whole: it is not JSON or not an object; it carries the members of the compressed form without
    /// being that form (a damaged "compressed" member must not turn a save into an empty older-form table);
    /// its payload is not Base64, not gzip, unpacks to more than <see cref="MAX_TABLE_BYTES"/>, is not strict
    /// UTF-8 or not a JSON object; or anything else throws while it is read.
    /// </summary>
    public static bool TryDecode(string record, out Dictionary<string, object?> table, out string error)
    {
        try
        {
            return TryDecodeRecord(record, out table, out error);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            table = new Dictionary<string, object?>(StringComparer.Ordinal);
            error = $"it could not be decoded ({ex.GetType().Name}: {ex.Message})";
            return false;
        }
    }

    private static bool TryDecodeRecord(string record, out Dictionary<string, object?> table, out string error)
    {
        table = new Dictionary<string, object?>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(record, s_strictJson);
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
            bool hasFlag = root.TryGetProperty(BucketBase.KEY_COMPRESSED, out JsonElement flag);
            if (hasFlag && flag.ValueKind == JsonValueKind.True)
            {
                return TryDecodePayload(root, out table, out error);
            }
            if (hasFlag && flag.ValueKind != JsonValueKind.False)
            {
                error = "the \"compressed\" member is not true or false";
                return false;
            }
            if (!hasFlag && (root.TryGetProperty(BucketBase.KEY_DATA, out _) || root.TryGetProperty(BucketBase.KEY_VERSION, out _)))
            {
                error = "the record has \"version\" or \"data\" but no \"compressed\" member (a damaged compressed record, not the older uncompressed form)";
                return false;
            }
            table = (Dictionary<string, object?>)Json.ToTree(root)!;
            error = string.Empty;
            return true;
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
        if (!TryGunzip(packed, out byte[] json, out error))
        {
            return false;
        }
        try
        {
            s_strictUtf8.GetCharCount(json);
        }
        catch (DecoderFallbackException ex)
        {
            error = $"the data is not valid UTF-8 (at byte {ex.Index})";
            return false;
        }
        object? tree;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, s_strictJson);
            tree = Json.ToTree(document.RootElement);
        }
        catch (JsonException ex)
        {
            error = "the data is not JSON (" + ex.Message + ")";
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

    private static bool TryGunzip(byte[] packed, out byte[] unpacked, out string error)
    {
        unpacked = Array.Empty<byte>();
        try
        {
            using var input = new MemoryStream(packed, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            byte[] chunk = new byte[81920];
            int read;
            while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > MAX_TABLE_BYTES)
                {
                    error = $"the data unpacks to more than {MAX_TABLE_BYTES / (1024 * 1024)} MB, far more than any save";
                    return false;
                }
                output.Write(chunk, 0, read);
            }
            unpacked = output.ToArray();
            error = string.Empty;
            return true;
        }
        catch (InvalidDataException)
        {
            error = "the data is not gzip";
            return false;
        }
    }
}
