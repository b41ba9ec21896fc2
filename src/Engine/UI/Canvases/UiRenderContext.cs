using System.Numerics;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Engine.UI.Canvases;

/// <summary>What graphics draw into while a canvas is drawn: the draw list, the text measurer and the canvas's settings.</summary>
internal sealed class UiRenderContext
{
    private static readonly Vector4 s_fullUv = new(0f, 0f, 1f, 1f);

    public UiDrawList DrawList { get; private set; } = new();

    public ITextMeasurer Measurer { get; private set; } = new FixedTextMeasurer();

    /// <summary>Reference pixels per unit of the canvas being drawn (sliced sprite borders scale by it).</summary>
    public float ReferencePixelsPerUnit { get; set; } = Sprite.DEFAULT_PIXELS_PER_UNIT;

    /// <summary>The game view in pixels; what lies wholly outside it is not drawn.</summary>
    public RectF Screen { get; private set; }

    public void Begin(UiDrawList drawList, ITextMeasurer measurer, RectF screen)
    {
        DrawList = drawList;
        Measurer = measurer;
        Screen = screen;
    }

    /// <summary>Adds a rectangle unless it is invisible or wholly outside the node's clip.</summary>
    public void AddRect(RectTransform node, RectF rect, Color color, Texture? texture, Vector4 uv, Vector4 border = default, float borderScale = 0f)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f || IsClippedAway(node, rect))
        {
            return;
        }
        DrawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = rect,
            Color = color,
            Texture = texture,
            Uv = texture is null ? s_fullUv : uv,
            Border = border,
            BorderScale = borderScale,
            Clip = node.m_clip,
            IsClipped = node.m_clipped,
        });
    }

    /// <summary>Adds a run of text unless it is invisible or wholly outside the node's clip.</summary>
    public void AddText(RectTransform node, RectF rect, string text, float fontSize, Color color, FontStyle style)
    {
        if (color.A <= 0f || fontSize <= 0f || IsClippedAway(node, rect))
        {
            return;
        }
        DrawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Text = text,
            FontSize = fontSize,
            Color = color,
            Style = style,
            Clip = node.m_clip,
            IsClipped = node.m_clipped,
        });
    }

    private bool IsClippedAway(RectTransform node, RectF rect)
        => Outside(rect, Screen) || (node.m_clipped && Outside(rect, node.m_clip));

    private static bool Outside(RectF rect, RectF area)
        => rect.XMax <= area.X || rect.X >= area.XMax || rect.YMax <= area.Y || rect.Y >= area.YMax;
}
