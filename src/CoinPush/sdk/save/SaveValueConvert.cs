using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Storage;
using Json = HVCore.Utils.JsonSerializer;

namespace HVCore.SaveData;

/// <summary>
/// Conversions between stored table values and the types callers ask for. A stored value of another
/// type is converted where a numeric conversion allows; anything that cannot be converted gives the
/// caller's default. Records inside lists and maps go through the JSON serialiser (public fields and
/// properties, and members marked [JsonInclude]; enums by name).
/// </summary>
internal static class SaveValueConvert
{
    private static readonly JsonTypeOptions s_records = new(RecordSettings());

    /// <summary>
    /// Adds generated metadata of the game's record types (made with fields included and enums by name) in
    /// front of reflection; ahead-of-time builds need it for every record they store. Add it at start-up.
    /// </summary>
    public static void AddRecordTypes(IJsonTypeInfoResolver types) => s_records.Add(types);

    public static int ToInt(object? value, int defaultValue) => TryToInt(value, out int result) ? result : defaultValue;

    public static bool ToBool(object? value, bool defaultValue) => ToInt(value, defaultValue ? 1 : 0) == 1;

    public static float ToFloat(object? value, float defaultValue) => TryToFloat(value, out float result) ? result : defaultValue;

    public static long ToLong(object? value, long defaultValue) => TryToLong(value, out long result) ? result : defaultValue;

    public static string? ToText(object? value, string? defaultValue) => value switch
    {
        string s => s,
        IConvertible c when IsNumberOrBool(c) => c.ToString(CultureInfo.InvariantCulture),
        _ => defaultValue,
    };

    /// <summary>The table form of a list or map item.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050:RequiresDynamicCode", Justification = JsonTypeOptions.REFLECTION_FALLBACK)]
    public static object? ToTree<T>(T item) => item switch
    {
        null => null,
        string or int or long or float or double or bool => item,
        Enum e => e.ToString(),
        _ => Json.ToTree(System.Text.Json.JsonSerializer.SerializeToElement(item, s_records.Current)),
    };

    /// <summary>Reads a list or map item back as <typeparamref name="T"/>; false when it cannot be.</summary>
    public static bool TryFromTree<T>(object? node, out T item)
    {
        if (node is null)
        {
            item = default!;
            return default(T) is null;
        }
        if (FromTree(node, typeof(T)) is T typed)
        {
            item = typed;
            return true;
        }
        item = default!;
        return false;
    }

    private static object? FromTree(object node, Type type)
    {
        if (type == typeof(string))
        {
            return ToText(node, null);
        }
        if (type == typeof(int))
        {
            return TryToInt(node, out int i) ? i : null;
        }
        if (type == typeof(long))
        {
            return TryToLong(node, out long l) ? l : null;
        }
        if (type == typeof(float))
        {
            return TryToFloat(node, out float f) ? f : null;
        }
        if (type == typeof(double))
        {
            return node is IConvertible c && IsNumberOrBool(c) ? c.ToDouble(CultureInfo.InvariantCulture) : null;
        }
        if (type == typeof(bool))
        {
            return node is bool b ? b : TryToInt(node, out int flag) ? flag == 1 : null;
        }
        if (type.IsEnum)
        {
            return Enum.TryParse(type, ToText(node, null), ignoreCase: false, out object? parsed) ? parsed : null;
        }
        return FromRecord(node, type);
    }

    private static bool TryToInt(object? value, out int result)
    {
        result = 0;
        try
        {
            switch (value)
            {
                case int i:
                    result = i;
                    return true;
                case string s:
                    return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
                case IConvertible c when IsNumberOrBool(c):
                    result = c.ToInt32(CultureInfo.InvariantCulture);
                    return true;
                default:
                    return false;
            }
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    private static bool TryToLong(object? value, out long result)
    {
        result = 0;
        try
        {
            switch (value)
            {
                case string s:
                    return long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
                case IConvertible c when IsNumberOrBool(c):
                    result = c.ToInt64(CultureInfo.InvariantCulture);
                    return true;
                default:
                    return false;
            }
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    private static bool TryToFloat(object? value, out float result)
    {
        result = 0f;
        switch (value)
        {
            case float f:
                result = f;
                return true;
            case string s:
                return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out result);
            case IConvertible c when IsNumberOrBool(c):
                result = c.ToSingle(CultureInfo.InvariantCulture);
                return true;
            default:
                return false;
        }
    }

    [UnconditionalSuppressMessage("AOT", "IL3050:RequiresDynamicCode", Justification = JsonTypeOptions.REFLECTION_FALLBACK)]
    private static object? FromRecord(object node, Type type)
    {
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize(Json.JsonEncode(node), type, s_records.Current);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonSerializerOptions RecordSettings()
    {
        var settings = new JsonSerializerOptions { IncludeFields = true };
        // The enum converter for every type makes its converters at run time, which ahead-of-time builds
        // cannot; there the generated record metadata carries a converter per enum instead.
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            settings.Converters.Add(new JsonStringEnumConverter());
        }
        return settings;
    }

    private static bool IsNumberOrBool(IConvertible value) => value.GetTypeCode() is TypeCode.Boolean or (>= TypeCode.SByte and <= TypeCode.Decimal);
}
