using Engine.UI.Canvases;

namespace Engine.UI.Layout;

/// <summary>
/// Queues and runs layout rebuilds. A rebuild starts at the layout root of the changed rectangle (the
/// topmost ancestor reached through parents that carry layout groups) and runs four passes over its active
/// subtree: horizontal inputs (children first), horizontal control (parents first, size fitters before
/// groups), then the same vertically. The UI system rebuilds the queue before the canvas walks of every
/// frame; layout components queue themselves when something that affects them changes.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout that <paramref name="rect"/> takes part in for rebuilding; nothing happens for an inactive object.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect == null || !rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        RectTransform root = rect;
        while (root.Parent is RectTransform parent && HasEnabled<ILayoutGroup>(parent))
        {
            root = parent;
        }
        if (ReferenceEquals(root, rect) && !HasEnabled<ILayoutController>(root))
        {
            return;
        }
        UiSystem.CurrentOrNull?.Layout.Enqueue(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="rect"/>'s subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        UiSystem.Current.Layout.Rebuild(rect);
    }

    /// <summary>A rectangle changed size: its own layout controllers must run again.</summary>
    internal static void OnDimensionsChanged(RectTransform rect)
    {
        if (HasEnabled<ILayoutController>(rect))
        {
            MarkLayoutForRebuild(rect);
        }
    }

    /// <summary>A transform gained, lost or reordered children, or a child was shown or hidden.</summary>
    internal static void OnChildrenChanged(Transform? transform)
    {
        if (transform is RectTransform rect && GameRuntime.CurrentOrNull is not null && HasEnabled<ILayoutGroup>(rect))
        {
            MarkLayoutForRebuild(rect);
        }
    }

    internal static bool HasEnabled<T>(RectTransform rect) where T : class
    {
        List<Component> components = rect.SceneObject.m_components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
