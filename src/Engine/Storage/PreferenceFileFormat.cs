using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>The stored preferences file: one JSON object with a format number and one table per value kind.</summary>
internal static partial class PreferenceFileFormat
{
    public const int FORMAT = 1;

    private static readonly JsonSerializerOptions s_options = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        // A key written twice is never written so by the game: a damaged file, not a value to pick silently.
        AllowDuplicateProperties = false,
        // Generated metadata: the record is one closed type, and ahead-of-time builds cannot reflect over it.
        TypeInfoResolver = FileRecordJson.Default,
    };

    private static readonly JsonTypeInfo<FileRecord> s_record = (JsonTypeInfo<FileRecord>)s_options.GetTypeInfo(typeof(FileRecord));

    public static string Encode(PreferenceSnapshot snapshot)
        => JsonSerializer.Serialize(new FileRecord(FORMAT, snapshot.Ints, snapshot.Floats, snapshot.Strings), s_record);

    /// <summary>Parses the file; throws <see cref="InvalidDataException"/> when it is not a preferences file.</summary>
    public static PreferenceSnapshot Decode(string text)
    {
        FileRecord? record;
        try
        {
            record = JsonSerializer.Deserialize(text, s_record);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON ({ex.Message})", ex);
        }
        if (record is null || record.Format != FORMAT || record.Ints is null || record.Floats is null || record.Strings is null)
        {
            throw new InvalidDataException($"not a preferences file of format {FORMAT}");
        }
        if (record.Strings.FirstOrDefault(entry => entry.Value is null).Key is { } nullKey)
        {
            throw new InvalidDataException($"the text entry '{nullKey}' is null");
        }
        return new PreferenceSnapshot
        {
            Ints = new Dictionary<string, int>(record.Ints, StringComparer.Ordinal),
            Floats = new Dictionary<string, float>(record.Floats, StringComparer.Ordinal),
            Strings = new Dictionary<string, string>(record.Strings, StringComparer.Ordinal),
        };
    }

    private sealed record FileRecord(
        [property: JsonPropertyName("format")] int Format,
        [property: JsonPropertyName("ints")] Dictionary<string, int>? Ints,
        [property: JsonPropertyName("floats")] Dictionary<string, float>? Floats,
        [property: JsonPropertyName("strings")] Dictionary<string, string>? Strings);

    [JsonSourceGenerationOptions(
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        AllowDuplicateProperties = false)]
    [JsonSerializable(typeof(FileRecord))]
    private sealed partial class FileRecordJson : JsonSerializerContext;
}
