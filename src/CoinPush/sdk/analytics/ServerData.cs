using System.Text.Json;

/// <summary>Base of JSON-shaped data records the game receives; <see cref="CreateFromJSON"/> makes a new record of the same type.</summary>
public class ServerData
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// A new record of this record's type read from <paramref name="jsonString"/> (public fields and
    /// properties by name, case-insensitive). Throws <see cref="JsonException"/> when the text is not such a record.
    /// </summary>
    public virtual ServerData? CreateFromJSON(string jsonString) => (ServerData?)JsonSerializer.Deserialize(jsonString, GetType(), s_json);
}
