/*
 * Holds changed layout roots until RebuildQueued drains them, while Rebuild can also run one root
 * at once, bypassing the queue. Either way, Calculate gathers sizes from the leaves up and Control
 * applies them from the root down, first for widths and then for heights. Enqueue consults the
 * state those runs leave behind: the queued flag on each root and the tree now being rebuilt.
 */
namespace Engine.UI.Layout;

/// <summary>The layout roots waiting for a rebuild, and the rebuild passes themselves.</summary>
internal sealed class LayoutQueue
{
    // A rebuild that queues rectangles outside the tree it is rebuilding gets a few more rounds in the
    // same frame; what is still queued after them waits for the next frame rather than looping forever.
    private const int MAX_ROUNDS = 4;

    private List<RectTransform> m_queue = new();
    /// <summary>
    /// Empty between rounds; swapping it with the queue lets Enqueue add roots while this list is
    /// being enumerated.
    /// </summary>
    private List<RectTransform> m_running = new();
    private RectTransform? m_rebuilding;

    public void Enqueue(RectTransform root)
    {
        if (root.m_layoutQueued)
        {
            return;
        }
        // Changes made by the rebuild itself inside the tree being rebuilt are handled by its later passes.
        if (m_rebuilding is not null && root.IsChildOf(m_rebuilding))
        {
            return;
        }
        // Set together with the add, so a root sits in the queue at most once.
        root.m_layoutQueued = true;
        m_queue.Add(root);
    }

    public void RebuildQueued()
    {
        for (int round = 0; round < MAX_ROUNDS && m_queue.Count > 0; round++)
        {
            (m_queue, m_running) = (m_running, m_queue);
            foreach (RectTransform root in m_running)
            {
                // Cleared before the checks below, so a root skipped as destroyed or inactive can
                // be queued again later, as can one that a later rebuild in this round changes.
                root.m_layoutQueued = false;
                if (root != null && root.SceneObject.ActiveInHierarchy)
                {
                    Rebuild(root);
                }
            }
            m_running.Clear();
        }
    }

    public void Rebuild(RectTransform root)
    {
        // Rebuilds can nest when a layout callback forces one; the outer root is put back
        // afterwards, even on an exception.
        RectTransform? outer = m_rebuilding;
        m_rebuilding = root;
        try
        {
            Calculate(root, RectAxis.Horizontal);
            Control(root, RectAxis.Horizontal);
            // Heights come after widths are applied because a height may depend on the final
            // width.
            Calculate(root, RectAxis.Vertical);
            Control(root, RectAxis.Vertical);
        }
        finally
        {
            m_rebuilding = outer;
        }
    }

    private static void Calculate(RectTransform rect, RectAxis axis)
    {
        // Children go first, so a parent's element can read sizes already computed for this axis.
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy)
            {
                Calculate(child, axis);
            }
        }
        List<Component> components = rect.SceneObject.m_components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && components[i].IsActiveAndEnabled)
            {
                // Caught per component, so one failure is logged and the others still run.
                try
                {
                    if (axis == RectAxis.Horizontal)
                    {
                        element.CalculateLayoutInputHorizontal();
                    }
                    else
                    {
                        element.CalculateLayoutInputVertical();
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, components[i]);
                }
            }
        }
    }

    private static void Control(RectTransform rect, RectAxis axis)
    {
        List<Component> components = rect.SceneObject.m_components;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].IsActiveAndEnabled)
                {
                    continue;
                }
                // Pass 0 runs only self controllers and pass 1 the rest, so a group arranges its
                // children within a size its own object has already settled.
                if ((controller is ILayoutSelfController) != (pass == 0))
                {
                    continue;
                }
                try
                {
                    if (axis == RectAxis.Horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, components[i]);
                }
            }
        }
        // Descends last, so each child starts from the size its parent just gave it.
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy)
            {
                Control(child, axis);
            }
        }
    }
}
