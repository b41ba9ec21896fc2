namespace Engine.UI;

/// <summary>
/// Everything that decides how a string is laid out, apart from the rectangle: what <see cref="Text"/>
/// uses, and what <see cref="TextLayout"/> measures with.
/// </summary>
/// <param name="FontSize">Font size in canvas units (line height before spacing, as the measurer defines it).</param>
/// <param name="Style">Bold and italic for the whole text (rich-text tags add to it).</param>
/// <param name="LineSpacing">Multiplier of the distance between lines.</param>
/// <param name="RichText">Whether <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=…&gt;</c> and <c>&lt;size=…&gt;</c> tags are read.</param>
/// <param name="HorizontalOverflow">Wrapping at the right edge.</param>
/// <param name="VerticalOverflow">Dropping lines below the bottom edge.</param>
/// <param name="Alignment">Where the block of lines sits in the rectangle.</param>
/// <param name="BestFit">Whether the size is chosen between <paramref name="MinSize"/> and <paramref name="MaxSize"/> to fit the rectangle.</param>
/// <param name="MinSize">Smallest size best fit may use.</param>
/// <param name="MaxSize">Largest size best fit may use.</param>
public readonly record struct TextSettings(
    int FontSize = 14,
    FontStyle Style = FontStyle.Normal,
    float LineSpacing = 1f,
    bool RichText = true,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool BestFit = false,
    int MinSize = 10,
    int MaxSize = 40);
