/*
 * Draws the text and keeps its parse and layout cached between draws. Emit and Arrangement go
 * through EnsureArranged, which calls EnsureParsed first and then has TextLayoutEngine fill the
 * shared arrangement. The property setters only clear the validity flags, so the work waits until
 * a result is next asked for.
 */
using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Typography;

public sealed partial class Text
{
    /// <summary>
    /// Scratch list shared by all texts; it holds only the latest measurement, so read it before
    /// measuring again.
    /// </summary>
    private static readonly List<TextLine> s_measureLines = new();
    [NonSerialized] private readonly ParsedText m_parsed = new();
    [NonSerialized] private readonly TextArrangement m_arrangement = new();
    [NonSerialized] private bool m_parsedValid;
    [NonSerialized] private bool m_arranged;
    [NonSerialized] private Vector2 m_arrangedSize;
    [NonSerialized] private ITextMeasurer? m_arrangedMeasurer;
    /// <summary>
    /// Negative means not measured yet.
    /// </summary>
    [NonSerialized] private float m_preferredWidth = -1f;
    [NonSerialized] private float m_preferredHeight;
    /// <summary>
    /// NaN equals no width, so the next PreferredHeight read has to measure.
    /// </summary>
    [NonSerialized] private float m_preferredHeightWidth = float.NaN;
    [NonSerialized] private ITextMeasurer? m_preferredMeasurer;

    /// <summary>The input field editing this text, which draws its caret and selection with it.</summary>
    [NonSerialized] internal InputField? m_editor;

    /// <summary>The cached layout for a rectangle of <paramref name="size"/>.</summary>
    internal TextArrangement Arrangement(Vector2 size)
    {
        EnsureArranged(size);
        // The same instance is refilled on each layout, so a later call with another size changes
        // what the caller holds.
        return m_arrangement;
    }

    /// <summary>The plain text (tags removed) that the arrangement's indices refer to.</summary>
    internal ParsedText Parsed
    {
        get
        {
            EnsureParsed();
            return m_parsed;
        }
    }

    /// <inheritdoc />
    internal override void Emit(UiRenderContext context, RectTransform node, Vector2 offset, Color color, bool effect)
    {
        RectF local = node.Rect;
        // Must come before the runs are read, since each piece refers to its run by index.
        EnsureArranged(local.Size);
        Vector2 scale = Vector2.Abs(node.m_screenScale);
        RectF screen = node.m_screenRect;
        float originX = screen.X + offset.X;
        float originY = screen.Y + offset.Y;
        if (!effect)
        {
            m_editor?.EmitSelection(context, node, this);
        }
        Color tint = CanvasTint;
        ReadOnlySpan<TextRun> runs = m_parsed.Runs;
        foreach (ref readonly TextPiece piece in m_arrangement.Pieces)
        {
            ref readonly TextRun run = ref runs[piece.Run];
            // An effect pass paints every piece in the passed colour. Otherwise a coloured run is
            // tinted and its alpha multiplied: 0.5 in the run and 0.5 in the text give 0.25.
            Color pieceColor = effect || !run.HasColor
                ? color
                : new Color(run.Color.R * tint.R, run.Color.G * tint.G, run.Color.B * tint.B, run.Color.A * color.A);
            // Piece positions are unscaled offsets from the node's corner: X 10 at scale 2 lands
            // 20 past the origin.
            var rect = new RectF(originX + piece.X * scale.X, originY + piece.Bottom * scale.Y, piece.Width * scale.X, piece.Size * scale.Y);
            context.AddText(node, rect, piece.Text, piece.Size * scale.Y, pieceColor, m_fontStyle | run.Style);
        }
        if (!effect)
        {
            m_editor?.EmitCaret(context, node, this);
        }
    }

    private void EnsureParsed()
    {
        if (!m_parsedValid)
        {
            RichTextParser.Parse(m_value, m_supportRichText, m_parsed);
            m_parsedValid = true;
        }
    }

    private void EnsureArranged(Vector2 size)
    {
        ITextMeasurer measurer = Measurer;
        // Both flags are needed: measuring the preferred size may parse again after a change while
        // the arrangement is still stale.
        if (m_arranged && m_parsedValid && size == m_arrangedSize && ReferenceEquals(measurer, m_arrangedMeasurer))
        {
            return;
        }
        EnsureParsed();
        TextSettings settings = LayoutSettings;
        float fontSize = m_resizeTextForBestFit ? TextLayoutEngine.FindBestFitSize(m_parsed, settings, size, measurer) : m_fontSize;
        TextLayoutEngine.Arrange(m_parsed, m_value, settings, fontSize, size, measurer, m_arrangement);
        m_arranged = true;
        m_arrangedSize = size;
        m_arrangedMeasurer = measurer;
    }
}
