using Engine.UI.Layout;

namespace Engine.UI.Typography;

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
/// <param name="ScaleFactor">
/// What <see cref="TextLayout"/>'s measurements are multiplied by. <see cref="Text.Settings"/> gives the
/// canvas's scale factor, so they come out in screen pixels (divide by the lossy scale for canvas units); at 1
/// they are in canvas units. Text drawing itself is unaffected.
/// </param>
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
    int MaxSize = 40,
    float ScaleFactor = 1f);
