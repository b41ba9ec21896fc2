namespace Engine.UI.Widgets;

/// <summary>What an <see cref="InputField"/> accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any text.</summary>
    Standard,

    /// <summary>Digits, with one minus sign at the start.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point, and one minus sign at the start.</summary>
    DecimalNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,

    /// <summary>Any text, shown as asterisks.</summary>
    Password,

    /// <summary>Digits only, shown as asterisks.</summary>
    Pin,
}
