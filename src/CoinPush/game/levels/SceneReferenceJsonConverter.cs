/*
 * Accepts both spellings of a scene name on reading but writes only the bare string, so an object
 * entry comes back out in the short form.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>Reads a <see cref="SceneReference"/> from a bare string or from an object with an "m_name" entry.</summary>
public sealed class SceneReferenceJsonConverter : JsonConverter<SceneReference>
{
    private const string NAME_ENTRY = "m_name";

    public override SceneReference? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return new SceneReference(reader.GetString());
            case JsonTokenType.StartObject:
                return ReadObject(ref reader);
            default:
                throw new JsonException($"A scene reference must be a scene name or an object with \"{NAME_ENTRY}\", not {reader.TokenType}.");
        }
    }

    /// <summary>
    /// A reference without a name is written as JSON null, which reads back as a null reference,
    /// not a nameless one.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, SceneReference value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.GetName());

    private static SceneReference ReadObject(ref Utf8JsonReader reader)
    {
        string? name = null;
        // Must stop on this object's own closing brace, where the serializer expects a converter
        // to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                continue;
            }
            bool isName = string.Equals(reader.GetString(), NAME_ENTRY, StringComparison.OrdinalIgnoreCase);
            reader.Read();
            if (isName && reader.TokenType == JsonTokenType.String)
            {
                // The last match wins: { "m_name": "A", "M_NAME": "B" } gives B.
                name = reader.GetString();
            }
            else
            {
                // Jumps over a nested object or array whole, so its closing brace cannot end the
                // loop early; on a plain value it does nothing.
                reader.Skip();
            }
        }
        return new SceneReference(name);
    }
}
