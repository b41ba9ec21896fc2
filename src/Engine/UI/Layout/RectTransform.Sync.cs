using System.Numerics;

namespace Engine.UI.Layout;

public sealed partial class RectTransform
{
    // What this rectangle last wrote into the local position, so that a direct write can be told apart.
    [NonSerialized] private bool m_synced;
    [NonSerialized] private Vector2 m_syncedLocal;
    [NonSerialized] private Vector2 m_syncedAnchorReference;
    [NonSerialized] private Transform? m_syncedParent;
    [NonSerialized] private RectF m_lastRect;

    /// <summary>The parent's rectangle in its local space; empty when the parent is not a rect transform.</summary>
    internal RectF ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    /// <summary>
    /// The current local rectangle. Every change that moves a rectangle (its own fields, its parent's
    /// rectangle, re-parenting, copying) syncs it, so once synced the cached value is current.
    /// </summary>
    private RectF CurrentRect() => m_synced ? m_lastRect : ComputeRect(ParentRect().Size);

    /// <summary>The local rectangle for a parent of size <paramref name="parentSize"/>.</summary>
    internal RectF ComputeRect(Vector2 parentSize)
    {
        Vector2 size = parentSize * (m_anchorMax - m_anchorMin) + m_sizeDelta;
        Vector2 min = -m_pivot * size;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Brings the local position and the cached rectangle in line with the parent's current rectangle.</summary>
    internal void Sync() => SyncWith(ParentRect());

    /// <summary>
    /// Derives the local position from the anchors for the parent rectangle <paramref name="parentRect"/>;
    /// when the rectangle itself changed, the children follow and any layout on this object is redone.
    /// </summary>
    internal void SyncWith(RectF parentRect)
    {
        Vector3 local = LocalPosition;
        var localXy = new Vector2(local.X, local.Y);
        Transform? parent = Parent;
        Vector2 anchorReference = AnchorReference(parentRect);
        if (m_synced && localXy != m_syncedLocal)
        {
            // Placed directly (local or world position, or re-parented keeping the world placement).
            m_anchoredPosition = localXy - (ReferenceEquals(parent, m_syncedParent) ? m_syncedAnchorReference : anchorReference);
        }
        Vector2 wanted = anchorReference + m_anchoredPosition;
        if (wanted != localXy)
        {
            LocalPosition = new Vector3(wanted, local.Z);
        }
        m_synced = true;
        m_syncedLocal = wanted;
        m_syncedParent = parent;
        m_syncedAnchorReference = anchorReference;

        RectF rect = ComputeRect(parentRect.Size);
        if (rect == m_lastRect)
        {
            return;
        }
        m_lastRect = rect;
        LayoutRebuilder.OnDimensionsChanged(this);
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.SyncWith(rect);
            }
        }
    }

    private Vector2 AnchorReference(RectF parentRect)
    {
        Vector2 anchor = m_anchorMin + (m_anchorMax - m_anchorMin) * m_pivot;
        return new Vector2(parentRect.X + anchor.X * parentRect.Width, parentRect.Y + anchor.Y * parentRect.Height);
    }

    /// <inheritdoc />
    internal override void AfterTakeOver()
    {
        Vector3 local = LocalPosition;
        m_anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
        m_synced = false;
        Sync();
    }

    private void OnHierarchyChanged(Transform sender)
    {
        Transform? previousParent = m_syncedParent;
        Sync();
        if (!ReferenceEquals(previousParent, Parent))
        {
            LayoutRebuilder.OnChildrenChanged(previousParent);
            LayoutRebuilder.OnChildrenChanged(Parent);
        }
        LayoutRebuilder.OnChildrenChanged(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => LayoutRebuilder.OnChildrenChanged(Parent);

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutRebuilder.OnChildrenChanged(Parent);
}
