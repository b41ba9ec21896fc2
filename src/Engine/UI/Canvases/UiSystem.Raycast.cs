using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Canvases;

public sealed partial class UiSystem
{
    private Canvas? m_collectCanvas;

    /// <summary>
    /// The topmost graphic at <paramref name="screenPoint"/> (pixels from the bottom-left) that is a raycast
    /// target, inside its masks and not under a canvas group that lets raycasts through, on a canvas with a
    /// <see cref="GraphicRaycaster"/>.
    /// </summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        for (int i = m_drawRoots.Count - 1; i >= 0; i--)
        {
            Canvas canvas = m_drawRoots[i];
            if (!canvas.ReceivesRaycasts)
            {
                continue;
            }
            Graphic? hit = RaycastNode(canvas.RectTransform, screenPoint, true, null);
            if (hit is not null)
            {
                return new RaycastResult(hit.SceneObject, hit, canvas, screenPoint);
            }
        }
        return default;
    }

    /// <summary>Every graphic at <paramref name="screenPoint"/> that <see cref="Raycast"/> could hit, topmost first, appended to <paramref name="results"/>.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = m_drawRoots.Count - 1; i >= 0; i--)
        {
            Canvas canvas = m_drawRoots[i];
            if (canvas.ReceivesRaycasts)
            {
                m_collectCanvas = canvas;
                RaycastNode(canvas.RectTransform, screenPoint, true, results);
            }
        }
        m_collectCanvas = null;
    }

    // Children are visited last to first, then the node itself: the reverse of drawing order.
    private Graphic? RaycastNode(RectTransform node, Vector2 point, bool isRoot, List<RaycastResult>? collect)
    {
        if (!isRoot && node.m_canvas is { OverrideSorting: true })
        {
            return null;
        }
        if (node.m_clipped && !node.m_clip.Contains(point))
        {
            return null;
        }
        Graphic? childHit = RaycastChildren(node, point, collect);
        if (childHit is not null)
        {
            return childHit;
        }
        Graphic? graphic = node.m_graphic;
        if (graphic is null || !graphic.RaycastTarget || !node.m_blocksRaycasts || !node.m_screenRect.Contains(point))
        {
            return null;
        }
        if (collect is null)
        {
            return graphic;
        }
        collect.Add(new RaycastResult(graphic.SceneObject, graphic, m_collectCanvas, point));
        return null;
    }

    private Graphic? RaycastChildren(Transform parent, Vector2 point, List<RaycastResult>? collect)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            Transform child = parent.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            Graphic? hit = child is RectTransform rect ? RaycastNode(rect, point, false, collect) : RaycastChildren(child, point, collect);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }
}
