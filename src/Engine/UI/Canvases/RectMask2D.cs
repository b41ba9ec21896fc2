using Engine.UI.Layout;

namespace Engine.UI.Canvases;

/// <summary>
/// Clips everything below this object to its rectangle (intersected with the masks above): nothing is drawn
/// or hit outside it. Scroll views use one on their viewport.
/// </summary>
public sealed class RectMask2D : UiBehaviour
{
    /// <inheritdoc />
    protected internal override void OnEnable() => RectTransform.m_mask ??= this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (ReferenceEquals(RectTransform.m_mask, this))
        {
            RectTransform.m_mask = null;
        }
    }
}
