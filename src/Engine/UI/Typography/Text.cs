using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;

namespace Engine.UI.Typography;

/// <summary>
/// A block of text in a rectangle: a font size (or best fit between two sizes), nine-way alignment,
/// wrapping, line spacing and rich-text tags (<c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>
/// or a colour name, <c>&lt;size=N&gt;</c>). Coloured runs keep their colour but take the text's alpha.
/// The layout is cached until the text, a setting, the rectangle's size or the measurer changes, so an
/// unchanged text costs nothing to draw. As a layout element its preferred width is the unwrapped width
/// and its preferred height the height at its current width.
/// </summary>
public sealed partial class Text : Graphic, ILayoutElement
{
    private string m_value = string.Empty;
    private int m_fontSize = 14;
    private FontStyle m_fontStyle = FontStyle.Normal;
    private TextAnchor m_alignment = TextAnchor.UpperLeft;
    private float m_lineSpacing = 1f;
    private bool m_supportRichText = true;
    private bool m_resizeTextForBestFit;
    private int m_resizeTextMinSize = 10;
    private int m_resizeTextMaxSize = 40;
    private HorizontalWrapMode m_horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode m_verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Creates a text in the default dark grey.</summary>
    public Text()
    {
        Color = new Color(50f / 255f, 50f / 255f, 50f / 255f);
    }

    /// <summary>The text shown, with its rich-text tags; null reads as empty.</summary>
    public string Value
    {
        get => m_value;
        set
        {
            string text = value ?? string.Empty;
            if (!string.Equals(text, m_value, StringComparison.Ordinal))
            {
                m_value = text;
                Invalidate(true);
            }
        }
    }

    /// <summary>The font the text draws with: the runtime's UI font (one family; bold and italic are styles of it).</summary>
    public Font Font => GameRuntime.Current.Rendering.UiFont;

    /// <summary>Font size in canvas units.</summary>
    public int FontSize
    {
        get => m_fontSize;
        set => Set(ref m_fontSize, Math.Max(0, value), true);
    }

    /// <summary>Bold and italic for the whole text.</summary>
    public FontStyle FontStyle
    {
        get => m_fontStyle;
        set => Set(ref m_fontStyle, value, true);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment
    {
        get => m_alignment;
        set => Set(ref m_alignment, value, false);
    }

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing
    {
        get => m_lineSpacing;
        set => Set(ref m_lineSpacing, value, true);
    }

    /// <summary>Whether rich-text tags are read (else shown as typed).</summary>
    public bool SupportRichText
    {
        get => m_supportRichText;
        set => Set(ref m_supportRichText, value, true);
    }

    /// <summary>Whether the size is chosen between <see cref="ResizeTextMinSize"/> and <see cref="ResizeTextMaxSize"/> to fit the rectangle.</summary>
    public bool ResizeTextForBestFit
    {
        get => m_resizeTextForBestFit;
        set => Set(ref m_resizeTextForBestFit, value, false);
    }

    /// <summary>Smallest size best fit may use.</summary>
    public int ResizeTextMinSize
    {
        get => m_resizeTextMinSize;
        set => Set(ref m_resizeTextMinSize, Math.Max(1, value), false);
    }

    /// <summary>Largest size best fit may use.</summary>
    public int ResizeTextMaxSize
    {
        get => m_resizeTextMaxSize;
        set => Set(ref m_resizeTextMaxSize, Math.Max(1, value), false);
    }

    /// <summary>Wrapping at the right edge.</summary>
    public HorizontalWrapMode HorizontalOverflow
    {
        get => m_horizontalOverflow;
        set => Set(ref m_horizontalOverflow, value, true);
    }

    /// <summary>Dropping lines that do not fit the height.</summary>
    public VerticalWrapMode VerticalOverflow
    {
        get => m_verticalOverflow;
        set => Set(ref m_verticalOverflow, value, false);
    }

    /// <summary>
    /// The settings this text lays out with, for measuring other strings alike with <see cref="TextLayout"/>;
    /// the scale factor is its canvas's, so measurements come out in screen pixels.
    /// </summary>
    public TextSettings Settings => LayoutSettings with { ScaleFactor = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f };

    private TextSettings LayoutSettings => new(
        m_fontSize, m_fontStyle, m_lineSpacing, m_supportRichText, m_horizontalOverflow, m_verticalOverflow,
        m_alignment, m_resizeTextForBestFit, m_resizeTextMinSize, m_resizeTextMaxSize);

    /// <summary>The size the text is drawn at in its current rectangle: the best-fit result, or <see cref="FontSize"/>.</summary>
    public float DisplayedFontSize
    {
        get
        {
            EnsureArranged(RectTransform.Rect.Size);
            return m_arrangement.FontSize;
        }
    }

    /// <summary>The height of this text laid out at <paramref name="width"/> canvas units.</summary>
    public float GetPreferredHeight(float width)
    {
        EnsureParsed();
        ITextMeasurer measurer = Measurer;
        TextLayoutEngine.BreakLines(m_parsed, m_fontSize, m_fontStyle, width, m_horizontalOverflow == HorizontalWrapMode.Wrap, measurer, s_measureLines);
        return TextLayoutEngine.BlockHeight(s_measureLines, s_measureLines.Count, m_lineSpacing, measurer);
    }

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal() { }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical() { }

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth
    {
        get
        {
            ITextMeasurer measurer = Measurer;
            if (m_preferredWidth < 0f || !ReferenceEquals(measurer, m_preferredMeasurer))
            {
                EnsureParsed();
                TextLayoutEngine.BreakLines(m_parsed, m_fontSize, m_fontStyle, float.PositiveInfinity, false, measurer, s_measureLines);
                m_preferredWidth = TextLayoutEngine.MaxWidth(s_measureLines);
                m_preferredMeasurer = measurer;
                m_preferredHeightWidth = float.NaN;
            }
            return m_preferredWidth;
        }
    }

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight
    {
        get
        {
            float width = RectTransform.Rect.Width;
            if (width != m_preferredHeightWidth || !ReferenceEquals(Measurer, m_preferredMeasurer))
            {
                _ = PreferredWidth;
                m_preferredHeight = GetPreferredHeight(width);
                m_preferredHeightWidth = width;
            }
            return m_preferredHeight;
        }
    }

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    private static ITextMeasurer Measurer => GameRuntime.Current.Rendering.TextMeasurer;

    private void Set<T>(ref T field, T value, bool affectsSize)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Invalidate(affectsSize);
    }

    private void Invalidate(bool affectsSize)
    {
        m_arranged = false;
        if (affectsSize)
        {
            m_parsedValid = false;
            m_preferredWidth = -1f;
            m_preferredHeightWidth = float.NaN;
            SetLayoutDirty();
        }
    }
}
