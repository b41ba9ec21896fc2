using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>Draws four copies of the graphic on the same object, moved diagonally by <see cref="Shadow.EffectDistance"/>, to outline it.</summary>
public sealed class Outline : Shadow
{
    /// <inheritdoc />
    internal override void DrawBehind(UiRenderContext context, Graphic graphic, RectTransform node, float graphicAlpha)
    {
        Vector2 d = EffectDistance * node.m_screenScale;
        Color color = EffectColorFor(node, graphicAlpha);
        graphic.Emit(context, node, new Vector2(d.X, d.Y), color, true);
        graphic.Emit(context, node, new Vector2(d.X, -d.Y), color, true);
        graphic.Emit(context, node, new Vector2(-d.X, d.Y), color, true);
        graphic.Emit(context, node, new Vector2(-d.X, -d.Y), color, true);
    }
}
