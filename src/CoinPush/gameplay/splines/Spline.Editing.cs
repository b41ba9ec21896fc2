namespace HVGameplay;

public sealed partial class Spline
{
    /// <summary>
    /// Moves the point at <paramref name="index"/>. An anchor takes its handles with it (in a loop the first and
    /// last anchor move together); then the anchor's mode is enforced. In world-space mode the stored points are
    /// the positions themselves, so <paramref name="point"/> is stored as given, as <see cref="GetPoint(float)"/> and
    /// <see cref="GetControlPoint"/> return it.
    /// </summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (index % 3 == 0)
        {
            Vector3 delta = point - m_points[index];
            int last = m_points.Count - 1;
            if (m_loop && index == 0)
            {
                m_points[1] += delta;
                m_points[last - 1] += delta;
                m_points[last] = point;
            }
            else if (m_loop && index == last)
            {
                m_points[0] = point;
                m_points[1] += delta;
                m_points[index - 1] += delta;
            }
            else if (m_loop)
            {
                m_points[index - 1] += delta;
                m_points[index + 1] += delta;
            }
            else
            {
                if (index > 0)
                {
                    m_points[index - 1] += delta;
                }
                if (index + 1 < m_points.Count)
                {
                    m_points[index + 1] += delta;
                }
            }
        }
        m_points[index] = point;
        EnforceMode(index);
    }

    /// <summary>The mode of the anchor nearest the point at <paramref name="index"/>.</summary>
    public BezierControlPointMode GetControlPointMode(int index) => m_modes[(index + 1) / 3];

    /// <summary>Sets the mode of the anchor nearest <paramref name="index"/> (both ends of a loop together) and enforces it.</summary>
    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        int anchor = (index + 1) / 3;
        m_modes[anchor] = mode;
        if (m_loop)
        {
            if (anchor == 0)
            {
                m_modes[^1] = mode;
            }
            else if (anchor == m_modes.Length - 1)
            {
                m_modes[0] = mode;
            }
        }
        EnforceMode(index);
    }

    /// <summary>
    /// Splits the curve that ends at anchor <paramref name="point"/> (counted in anchors) in two: a new anchor at
    /// the midpoint of its two anchors, with handles one unit to either side along x. Nothing for anchor 0 or
    /// past the end.
    /// </summary>
    public void AddPointAtIndex(int point)
    {
        int p = 3 * point;
        if (point <= 0 || p >= m_points.Count)
        {
            return;
        }
        Vector3 middle = (m_points[p - 3] + m_points[p]) * 0.5f;
        m_points.InsertRange(p - 1, new[] { middle - Vector3.UnitX, middle, middle + Vector3.UnitX });
        Array.Resize(ref m_modes, m_modes.Length + 1);
        m_modes[^1] = m_modes[^2];
        EnforceMode(m_points.Count - 4);
        if (m_loop)
        {
            m_points[^1] = m_points[0];
            m_modes[^1] = m_modes[0];
            EnforceMode(0);
        }
    }

    /// <summary>
    /// Holds the handles of the anchor nearest <paramref name="index"/> to its mode: the handle on the side of
    /// <paramref name="index"/> stays, the other is set in line with it (aligned, keeping its length) or to its
    /// mirror image (mirrored). Free anchors, and the ends of an open path, are left alone.
    /// </summary>
    private void EnforceMode(int index)
    {
        int anchor = (index + 1) / 3;
        BezierControlPointMode mode = m_modes[anchor];
        if (mode == BezierControlPointMode.Free || (!m_loop && (anchor == 0 || anchor == m_modes.Length - 1)))
        {
            return;
        }
        int middle = anchor * 3;
        int fixedIndex;
        int enforcedIndex;
        if (index <= middle)
        {
            fixedIndex = WrapBelow(middle - 1);
            enforcedIndex = WrapAbove(middle + 1);
        }
        else
        {
            fixedIndex = WrapAbove(middle + 1);
            enforcedIndex = WrapBelow(middle - 1);
        }
        Vector3 centre = m_points[middle];
        Vector3 tangent = centre - m_points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            float length = tangent.Length();
            // A handle on its anchor gives no direction to line the other one up with.
            if (length <= 0f)
            {
                return;
            }
            tangent *= Vector3.Distance(centre, m_points[enforcedIndex]) / length;
        }
        m_points[enforcedIndex] = centre + tangent;
    }

    private int WrapBelow(int index) => index < 0 ? m_points.Count - 2 : index;

    private int WrapAbove(int index) => index >= m_points.Count ? 1 : index;
}
