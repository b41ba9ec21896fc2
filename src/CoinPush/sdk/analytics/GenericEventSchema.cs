namespace HVCore.Analytics;

/// <summary>
/// The SDK's generic event: a name and numbered slots of strings, ints and bools. Open events are of this
/// kind: opened under a key, filled in, and sent when closed.
/// </summary>
public sealed class GenericEventSchema : AnalyticsSchema
{
    /// <summary>Table member holding the string slots (slot number as text to value).</summary>
    public const string STRING_PARAMS = "strings";

    /// <summary>Table member holding the int slots.</summary>
    public const string INT_PARAMS = "ints";

    /// <summary>Table member holding the bool slots.</summary>
    public const string BOOL_PARAMS = "bools";

    private readonly SortedDictionary<int, string> m_stringParams = new();
    private readonly SortedDictionary<int, int> m_intParams = new();
    private readonly SortedDictionary<int, bool> m_boolParams = new();
    private string m_eventName = string.Empty;

    /// <inheritdoc />
    public override string GetEventType() => m_eventName;

    public void SetEventName(string eventName) => m_eventName = eventName ?? string.Empty;

    public void SetStringParam(int index, string value) => m_stringParams[index] = value ?? string.Empty;

    public void SetIntParam(int index, int value) => m_intParams[index] = value;

    public void SetBoolParam(int index, bool value) => m_boolParams[index] = value;

    /// <summary>The string in slot <paramref name="index"/>, or null when unset.</summary>
    public string? GetStringParam(int index) => m_stringParams.GetValueOrDefault(index);

    /// <summary>The int in slot <paramref name="index"/>, or null when unset.</summary>
    public int? GetIntParam(int index) => m_intParams.TryGetValue(index, out int value) ? value : null;

    /// <summary>The bool in slot <paramref name="index"/>, or null when unset.</summary>
    public bool? GetBoolParam(int index) => m_boolParams.TryGetValue(index, out bool value) ? value : null;

    /// <inheritdoc />
    public override void AddParams(Dictionary<string, object?> table)
    {
        AddSlots(table, STRING_PARAMS, m_stringParams);
        AddSlots(table, INT_PARAMS, m_intParams);
        AddSlots(table, BOOL_PARAMS, m_boolParams);
    }

    private static void AddSlots<T>(Dictionary<string, object?> table, string member, SortedDictionary<int, T> slots)
    {
        if (slots.Count == 0)
        {
            return;
        }
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (KeyValuePair<int, T> slot in slots)
        {
            map[slot.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)] = slot.Value;
        }
        table[member] = map;
    }
}
