using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Base of the layout groups: places the active children of its object that do not ignore layout, inside
/// the padding, aligned by <see cref="ChildAlignment"/>. Placed children are anchored to the group's
/// top-left corner. The group itself reports the size its children need.
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset m_padding;
    private TextAnchor m_childAlignment = TextAnchor.UpperLeft;
    [NonSerialized] private readonly List<RectTransform> m_rectChildren = new();
    [NonSerialized] private Vector2 m_totalMin;
    [NonSerialized] private Vector2 m_totalPreferred;
    [NonSerialized] private Vector2 m_totalFlexible;

    private protected LayoutGroup()
    {
    }

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset Padding
    {
        get => m_padding;
        set => SetProperty(ref m_padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => m_childAlignment;
        set => SetProperty(ref m_childAlignment, value);
    }

    /// <summary>The children laid out, in sibling order (valid during and after a rebuild).</summary>
    private protected List<RectTransform> RectChildren => m_rectChildren;

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal()
    {
        m_rectChildren.Clear();
        RectTransform rect = RectTransform;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy && !IgnoresLayout(child))
            {
                m_rectChildren.Add(child);
            }
        }
    }

    /// <inheritdoc />
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc />
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc />
    public abstract void SetLayoutVertical();

    /// <inheritdoc />
    public float MinWidth => m_totalMin.X;

    /// <inheritdoc />
    public float PreferredWidth => m_totalPreferred.X;

    /// <inheritdoc />
    public float FlexibleWidth => m_totalFlexible.X;

    /// <inheritdoc />
    public float MinHeight => m_totalMin.Y;

    /// <inheritdoc />
    public float PreferredHeight => m_totalPreferred.Y;

    /// <inheritdoc />
    public float FlexibleHeight => m_totalFlexible.Y;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>Records the group's own sizes along an axis.</summary>
    private protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            m_totalMin.X = min;
            m_totalPreferred.X = preferred;
            m_totalFlexible.X = flexible;
        }
        else
        {
            m_totalMin.Y = min;
            m_totalPreferred.Y = preferred;
            m_totalFlexible.Y = flexible;
        }
    }

    private protected float TotalMin(int axis) => axis == 0 ? m_totalMin.X : m_totalMin.Y;

    private protected float TotalPreferred(int axis) => axis == 0 ? m_totalPreferred.X : m_totalPreferred.Y;

    private protected float TotalFlexible(int axis) => axis == 0 ? m_totalFlexible.X : m_totalFlexible.Y;

    /// <summary>Alignment along an axis: 0 start, 0.5 middle, 1 end (x left to right, y top to bottom).</summary>
    private protected float AlignmentOnAxis(int axis)
        => axis == 0 ? (int)m_childAlignment % 3 * 0.5f : (int)m_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, from the left or top edge.</summary>
    private protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_padding.Horizontal : m_padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? m_padding.Left : m_padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at <paramref name="position"/> from the group's left or top edge, with a size.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size, float scaleFactor = 1f)
        => child.SetLayoutAlongAxis(axis, position, size, true, scaleFactor);

    /// <summary>Places a child along an axis at <paramref name="position"/>, keeping its size.</summary>
    private protected static void MoveChildAlongAxis(RectTransform child, int axis, float position, float scaleFactor)
        => child.SetLayoutAlongAxis(axis, position, 0f, false, scaleFactor);

    /// <summary>Queues this group's layout for rebuilding.</summary>
    private protected void SetDirty()
    {
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    /// <summary>Sets a property and queues a rebuild when it changed.</summary>
    private protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        SetDirty();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => SetDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    private static bool IgnoresLayout(RectTransform child)
    {
        List<Component> components = child.SceneObject.m_components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
