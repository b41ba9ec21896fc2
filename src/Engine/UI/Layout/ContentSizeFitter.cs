namespace Engine.UI.Layout;

/// <summary>
/// Sizes its own object to what its layout elements ask for (a text to its text, a grid to its cells), keeping
/// the anchors; the pivot decides which way it grows.
/// </summary>
public sealed class ContentSizeFitter : UiBehaviour, ILayoutSelfController
{
    private FitMode m_horizontalFit = FitMode.Unconstrained;
    private FitMode m_verticalFit = FitMode.Unconstrained;

    /// <summary>What the width follows.</summary>
    public FitMode HorizontalFit
    {
        get => m_horizontalFit;
        set
        {
            if (m_horizontalFit != value)
            {
                m_horizontalFit = value;
                SetDirty();
            }
        }
    }

    /// <summary>What the height follows.</summary>
    public FitMode VerticalFit
    {
        get => m_verticalFit;
        set
        {
            if (m_verticalFit != value)
            {
                m_verticalFit = value;
                SetDirty();
            }
        }
    }

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, m_horizontalFit);

    /// <inheritdoc />
    public void SetLayoutVertical() => Fit(RectAxis.Vertical, m_verticalFit);

    /// <inheritdoc />
    protected internal override void OnEnable() => SetDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        RectTransform rect = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty()
    {
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}
