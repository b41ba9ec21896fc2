using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HVCore.Utils;

/// <summary>
/// JSON text to and from a plain tree: objects become <see cref="Dictionary{TKey, TValue}"/> of string to
/// value (members in text order), arrays become <see cref="List{T}"/> of values, strings stay strings,
/// true/false become bools, null stays null, and numbers become an int when they are whole and fit, else a
/// long when whole, else a double. The save store, the analytics transport and the log tools share it.
/// </summary>
public static class JsonSerializer
{
    private static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = 256 };

    /// <summary>The tree of <paramref name="json"/>, or null when the text is not JSON.</summary>
    public static object? JsonDecode(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }
        return TryDecode(json, out object? tree, out _) ? tree : null;
    }

    /// <summary>Decodes <paramref name="json"/>; false with the parser's message when it is not JSON.</summary>
    public static bool TryDecode(string json, out object? tree, out string error)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, s_readOptions);
            tree = ToTree(document.RootElement);
            error = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            tree = null;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Decodes UTF-8 JSON bytes; false with the parser's message when they are not JSON.</summary>
    public static bool TryDecode(ReadOnlyMemory<byte> utf8Json, out object? tree, out string error)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(utf8Json, s_readOptions);
            tree = ToTree(document.RootElement);
            error = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            tree = null;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>The JSON text of <paramref name="tree"/>; indented when <paramref name="pretty"/>.</summary>
    public static string JsonEncode(object? tree, bool pretty = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        WriteTo(buffer, tree, pretty);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes the UTF-8 JSON of <paramref name="tree"/> to <paramref name="output"/>. Maps and lists nest;
    /// numbers are written as numbers (non-finite floats as their text, which JSON cannot hold); any other
    /// value is written as its invariant text.
    /// </summary>
    public static void WriteTo(IBufferWriter<byte> output, object? tree, bool pretty = false)
    {
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = pretty, SkipValidation = true });
        WriteValue(writer, tree);
    }

    /// <summary>Converts a parsed element to the plain tree described on the class.</summary>
    public static object? ToTree(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    map[property.Name] = ToTree(property.Value);
                }
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (JsonElement item in element.EnumerateArray())
                {
                    list.Add(ToTree(item));
                }
                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                return ToNumber(element);
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static object ToNumber(JsonElement element)
    {
        if (element.TryGetInt32(out int i))
        {
            return i;
        }
        if (element.TryGetInt64(out long l))
        {
            return l;
        }
        if (element.TryGetDouble(out double d))
        {
            return d;
        }
        return element.GetRawText();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case float f:
                WriteFloat(writer, f);
                break;
            case double d:
                WriteDouble(writer, d);
                break;
            case IDictionary map:
                WriteMap(writer, map);
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (object? item in items)
                {
                    WriteValue(writer, item);
                }
                writer.WriteEndArray();
                break;
            case IConvertible convertible when IsNumber(convertible.GetTypeCode()):
                writer.WriteNumberValue(convertible.ToDecimal(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteMap(Utf8JsonWriter writer, IDictionary map)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
            WriteValue(writer, entry.Value);
        }
        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float f)
    {
        if (float.IsFinite(f))
        {
            writer.WriteNumberValue(f);
        }
        else
        {
            writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void WriteDouble(Utf8JsonWriter writer, double d)
    {
        if (double.IsFinite(d))
        {
            writer.WriteNumberValue(d);
        }
        else
        {
            writer.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static bool IsNumber(TypeCode code) => code is >= TypeCode.SByte and <= TypeCode.Decimal;
}
