namespace Engine.UI.Layout;

public sealed partial class RectTransform
{
    /// <summary>
    /// Placement by a layout group, with a single sync: anchors both corners to the parent's top-left,
    /// sets the size along <paramref name="axis"/> (when <paramref name="setSize"/>) and puts the rectangle's
    /// leading edge <paramref name="position"/> units from the parent's left (x) or top (y) edge.
    /// </summary>
    internal void SetLayoutAlongAxis(int axis, float position, float size, bool setSize, float scaleFactor)
    {
        Sync();
        m_anchorMin = new System.Numerics.Vector2(0f, 1f);
        m_anchorMax = m_anchorMin;
        if (axis == 0)
        {
            if (setSize)
            {
                m_sizeDelta.X = size;
            }
            m_anchoredPosition.X = position + m_sizeDelta.X * m_pivot.X * scaleFactor;
        }
        else
        {
            if (setSize)
            {
                m_sizeDelta.Y = size;
            }
            m_anchoredPosition.Y = -position - m_sizeDelta.Y * (1f - m_pivot.Y) * scaleFactor;
        }
        Sync();
    }
}
