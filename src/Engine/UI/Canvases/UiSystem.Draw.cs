/*
 * Fills the draw list by walking each drawing root depth first, a node before its children, so
 * later entries land on top. It reads the order and node state left by PlaceCanvases and
 * PlaceNodes, which must run first.
 */
using Engine.UI.Layout;

namespace Engine.UI.Canvases;

public sealed partial class UiSystem
{
    private void Draw(UiDrawList drawList)
    {
        m_render.Begin(drawList, Measurer, new RectF(0f, 0f, m_runtime.Platform.ScreenWidth, m_runtime.Platform.ScreenHeight));
        foreach (Canvas canvas in m_drawRoots)
        {
            m_render.ReferencePixelsPerUnit = canvas.RootCanvas.ReferencePixelsPerUnit;
            DrawNode(canvas.RectTransform, true);
        }
    }

    private void DrawNode(RectTransform node, bool isRoot)
    {
        // This canvas has its own entry in m_drawRoots; going on would draw it twice.
        if (!isRoot && node.m_canvas is { OverrideSorting: true })
        {
            return;
        }
        // An empty clip hides the whole subtree, except overriding canvases below, which draw from
        // their own roots.
        if (node.m_clipped && (node.m_clip.Width <= 0f || node.m_clip.Height <= 0f))
        {
            return;
        }
        Graphic? graphic = node.m_graphic;
        if (graphic is not null)
        {
            // A graphic that throws is logged, and its children still draw.
            try
            {
                graphic.Draw(m_render);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, graphic);
            }
        }
        DrawChildren(node);
    }

    private void DrawChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            if (child is RectTransform rect)
            {
                DrawNode(rect, false);
            }
            else
            {
                DrawChildren(child);
            }
        }
    }
}
