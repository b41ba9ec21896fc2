using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Storage;

/// <summary>Base of JSON-shaped data records the game receives; <see cref="CreateFromJSON"/> makes a new record of the same type.</summary>
public class ServerData
{
    private static readonly JsonTypeOptions s_json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });

    /// <summary>
    /// Adds generated metadata of the game's record types (made with these options) in front of reflection;
    /// ahead-of-time builds need it for every record they read. Add it at start-up.
    /// </summary>
    public static void AddJsonTypes(IJsonTypeInfoResolver types) => s_json.Add(types);

    /// <summary>
    /// A new record of this record's type read from <paramref name="jsonString"/> (public fields and
    /// properties by name, case-insensitive). Throws <see cref="JsonException"/> when the text is not such a record.
    /// </summary>
    [UnconditionalSuppressMessage("AOT", "IL3050:RequiresDynamicCode", Justification = JsonTypeOptions.REFLECTION_FALLBACK)]
    public virtual ServerData? CreateFromJSON(string jsonString) => (ServerData?)JsonSerializer.Deserialize(jsonString, GetType(), s_json.Current);
}
