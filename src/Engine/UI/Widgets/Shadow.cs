using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>Draws a copy of the graphic on the same object in <see cref="EffectColor"/>, moved by <see cref="EffectDistance"/>, behind it.</summary>
public class Shadow : UiBehaviour
{
    private Color m_effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 m_effectDistance = new(1f, -1f);
    private bool m_useGraphicAlpha = true;

    /// <summary>The colour of the copy.</summary>
    public Color EffectColor
    {
        get => m_effectColor;
        set => m_effectColor = value;
    }

    /// <summary>The copy's offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance
    {
        get => m_effectDistance;
        set => m_effectDistance = value;
    }

    /// <summary>Whether the graphic's own alpha (with its groups') multiplies the effect's alpha.</summary>
    public bool UseGraphicAlpha
    {
        get => m_useGraphicAlpha;
        set => m_useGraphicAlpha = value;
    }

    /// <summary>Adds the copies for <paramref name="graphic"/>, whose drawn alpha is <paramref name="graphicAlpha"/>.</summary>
    internal virtual void DrawBehind(UiRenderContext context, Graphic graphic, RectTransform node, float graphicAlpha)
    {
        Vector2 offset = m_effectDistance * node.m_screenScale;
        graphic.Emit(context, node, offset, EffectColorFor(node, graphicAlpha), true);
    }

    /// <summary>The effect colour with the graphic's or the groups' alpha applied.</summary>
    private protected Color EffectColorFor(RectTransform node, float graphicAlpha)
        => m_effectColor.WithAlpha(m_effectColor.A * (m_useGraphicAlpha ? graphicAlpha : node.m_alpha));
}
