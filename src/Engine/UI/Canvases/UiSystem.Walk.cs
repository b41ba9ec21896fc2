using System.Numerics;
using Engine.UI.Layout;

namespace Engine.UI.Canvases;

public sealed partial class UiSystem
{
    /// <summary>Finds the root canvases, sizes and scales them to the screen, and orders the drawing roots.</summary>
    private void PlaceCanvases()
    {
        int width = Math.Max(1, m_runtime.Platform.ScreenWidth);
        int height = Math.Max(1, m_runtime.Platform.ScreenHeight);
        m_drawRoots.Clear();
        foreach (Canvas canvas in m_canvases)
        {
            canvas.FindRoot();
            if (canvas.IsRootCanvas)
            {
                canvas.PlaceOnScreen(width, height);
            }
            if (canvas.IsRootCanvas || canvas.OverrideSorting)
            {
                InsertSorted(canvas);
            }
        }
    }

    // Stable insertion by sort order: canvases with equal order draw in the order they were enabled.
    private void InsertSorted(Canvas canvas)
    {
        int index = m_drawRoots.Count;
        while (index > 0 && m_drawRoots[index - 1].SortingOrder > canvas.SortingOrder)
        {
            index--;
        }
        m_drawRoots.Insert(index, canvas);
    }

    /// <summary>Walks every root canvas, placing each active object in screen pixels with its clip and group state.</summary>
    private void PlaceNodes()
    {
        foreach (Canvas canvas in m_canvases)
        {
            if (!canvas.IsRootCanvas)
            {
                continue;
            }
            RectTransform root = canvas.RectTransform;
            root.Sync();
            Vector3 position = root.Position;
            Vector3 scale = root.LossyScale;
            var state = new NodeState(new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y), default, false, 1f, true);
            PlaceNode(root, state, true);
        }
    }

    private static void PlaceNode(RectTransform node, NodeState state, bool isRoot)
    {
        RectF rect = node.Rect;
        Vector2 min = state.Pivot + state.Scale * new Vector2(rect.X, rect.Y);
        Vector2 size = state.Scale * new Vector2(rect.Width, rect.Height);
        node.m_screenRect = new RectF(
            size.X < 0f ? min.X + size.X : min.X,
            size.Y < 0f ? min.Y + size.Y : min.Y,
            MathF.Abs(size.X),
            MathF.Abs(size.Y));
        node.m_screenScale = state.Scale;

        if (!isRoot && node.m_canvas is { OverrideSorting: true } && node.m_canvas.IsActiveAndEnabled)
        {
            // A canvas sorted on its own is drawn above, outside the masks of the canvas it sits in.
            state.Clipped = false;
        }
        CanvasGroup? group = node.m_group;
        if (group is not null)
        {
            state.Alpha = (group.IgnoreParentGroups ? 1f : state.Alpha) * group.Alpha;
            state.BlocksRaycasts = (group.IgnoreParentGroups || state.BlocksRaycasts) && group.BlocksRaycasts;
        }
        node.m_clip = state.Clip;
        node.m_clipped = state.Clipped;
        node.m_alpha = state.Alpha;
        node.m_blocksRaycasts = state.BlocksRaycasts;
        if (node.m_mask is not null)
        {
            state.Clip = state.Clipped ? RectF.Intersect(state.Clip, node.m_screenRect) : node.m_screenRect;
            state.Clipped = true;
        }

        PlaceChildren(node, rect, state);
    }

    // A plain transform among UI objects has no rectangle of its own: its children are placed against an
    // empty rectangle at its position, as their anchors see it.
    private static void PlaceChildren(Transform parent, RectF parentRect, NodeState state)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var rectChild = child as RectTransform;
            rectChild?.SyncWith(parentRect);
            Vector3 local = child.LocalPosition;
            Vector3 localScale = child.LocalScale;
            NodeState childState = state;
            childState.Pivot = state.Pivot + state.Scale * new Vector2(local.X, local.Y);
            childState.Scale = state.Scale * new Vector2(localScale.X, localScale.Y);
            if (rectChild is not null)
            {
                PlaceNode(rectChild, childState, false);
            }
            else
            {
                PlaceChildren(child, default, childState);
            }
        }
    }

    private struct NodeState
    {
        public Vector2 Pivot;
        public Vector2 Scale;
        public RectF Clip;
        public bool Clipped;
        public float Alpha;
        public bool BlocksRaycasts;

        public NodeState(Vector2 pivot, Vector2 scale, RectF clip, bool clipped, float alpha, bool blocksRaycasts)
        {
            Pivot = pivot;
            Scale = scale;
            Clip = clip;
            Clipped = clipped;
            Alpha = alpha;
            BlocksRaycasts = blocksRaycasts;
        }
    }
}
