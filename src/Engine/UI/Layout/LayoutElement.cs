/*
 * Holds fixed layout values that are read directly, so both calculate passes are empty. Each
 * setter goes through Set, which stores a changed value and asks for a layout rebuild by way of
 * SetDirty. Enabling and disabling also ask for one, since the values start or stop counting at
 * that point.
 */
namespace Engine.UI.Layout;

/// <summary>
/// Overrides the sizes an object reports to its layout group (values below 0 leave them to the object's
/// other layout elements), or takes the object out of the group's layout altogether.
/// </summary>
public sealed class LayoutElement : UiBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool m_ignoreLayout;
    /// <summary>
    /// Sizes start at -1, meaning no opinion, so a newly added element changes nothing until a
    /// value is set. Zero is a real value and does count.
    /// </summary>
    private float m_minWidth = -1f;
    private float m_minHeight = -1f;
    private float m_preferredWidth = -1f;
    private float m_preferredHeight = -1f;
    private float m_flexibleWidth = -1f;
    private float m_flexibleHeight = -1f;
    /// <summary>
    /// Where several elements on one object have an opinion, the higher priority wins.
    /// </summary>
    private int m_layoutPriority = 1;

    /// <inheritdoc />
    public bool IgnoreLayout
    {
        get => m_ignoreLayout;
        set => Set(ref m_ignoreLayout, value);
    }

    /// <inheritdoc />
    public float MinWidth
    {
        get => m_minWidth;
        set => Set(ref m_minWidth, value);
    }

    /// <inheritdoc />
    public float MinHeight
    {
        get => m_minHeight;
        set => Set(ref m_minHeight, value);
    }

    /// <inheritdoc />
    public float PreferredWidth
    {
        get => m_preferredWidth;
        set => Set(ref m_preferredWidth, value);
    }

    /// <inheritdoc />
    public float PreferredHeight
    {
        get => m_preferredHeight;
        set => Set(ref m_preferredHeight, value);
    }

    /// <inheritdoc />
    public float FlexibleWidth
    {
        get => m_flexibleWidth;
        set => Set(ref m_flexibleWidth, value);
    }

    /// <inheritdoc />
    public float FlexibleHeight
    {
        get => m_flexibleHeight;
        set => Set(ref m_flexibleHeight, value);
    }

    /// <inheritdoc />
    public int LayoutPriority
    {
        get => m_layoutPriority;
        set => Set(ref m_layoutPriority, value);
    }

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal() { }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical() { }

    /// <inheritdoc />
    protected internal override void OnEnable() => SetDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    /// <summary>
    /// Skips equal values so that repeated writes cost no rebuild. The default comparer also treats
    /// NaN as equal to NaN, which the == operator would not.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        // A change made while inactive is stored without a request; OnEnable makes the request
        // later. OnDisable calls the rebuilder directly, so its request does not depend on this
        // check.
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}
