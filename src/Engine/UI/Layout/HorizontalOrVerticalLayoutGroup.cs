/*
 * Shares one layout algorithm between groups that line children up on either axis. CalcAlongAxis
 * adds up the children's minimum, preferred and flexible sizes into group totals, and
 * SetChildrenAlongAxis later reads those totals back to divide the real size among the children.
 * For a given axis the totals must therefore be computed before the children are set, with the
 * same isVertical value. Both methods take each child's sizes from GetChildSizes, so the measuring
 * and the placing agree.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Lines the children up along one axis with <see cref="Spacing"/> between them. Along the other axis
/// each child is aligned on its own. With control child size the group sets the children's sizes from their
/// minimum, preferred and flexible sizes; force expand gives every child a flexible share of at least 1,
/// so spare room is spread over all of them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float m_spacing;
    /// <summary>
    /// Expansion and size control both start switched on, so by default children are stretched to
    /// fill the group on both axes.
    /// </summary>
    private bool m_childForceExpandWidth = true;
    private bool m_childForceExpandHeight = true;
    private bool m_childControlWidth = true;
    private bool m_childControlHeight = true;
    private bool m_childScaleWidth;
    private bool m_childScaleHeight;
    private bool m_reverseArrangement;

    /// <summary>
    /// Limits subclassing to this assembly, matching the private protected methods that subclasses
    /// have to call.
    /// </summary>
    private protected HorizontalOrVerticalLayoutGroup()
    {
    }

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing
    {
        get => m_spacing;
        set => SetProperty(ref m_spacing, value);
    }

    /// <summary>Give every child a share of spare width.</summary>
    public bool ChildForceExpandWidth
    {
        get => m_childForceExpandWidth;
        set => SetProperty(ref m_childForceExpandWidth, value);
    }

    /// <summary>Give every child a share of spare height.</summary>
    public bool ChildForceExpandHeight
    {
        get => m_childForceExpandHeight;
        set => SetProperty(ref m_childForceExpandHeight, value);
    }

    /// <summary>Set the children's widths (else only place them, keeping their widths).</summary>
    public bool ChildControlWidth
    {
        get => m_childControlWidth;
        set => SetProperty(ref m_childControlWidth, value);
    }

    /// <summary>Set the children's heights (else only place them, keeping their heights).</summary>
    public bool ChildControlHeight
    {
        get => m_childControlHeight;
        set => SetProperty(ref m_childControlHeight, value);
    }

    /// <summary>Count the children's local x scale in their widths.</summary>
    public bool ChildScaleWidth
    {
        get => m_childScaleWidth;
        set => SetProperty(ref m_childScaleWidth, value);
    }

    /// <summary>Count the children's local y scale in their heights.</summary>
    public bool ChildScaleHeight
    {
        get => m_childScaleHeight;
        set => SetProperty(ref m_childScaleHeight, value);
    }

    /// <summary>Lay the children out last sibling first.</summary>
    public bool ReverseArrangement
    {
        get => m_reverseArrangement;
        set => SetProperty(ref m_reverseArrangement, value);
    }

    /// <summary>Computes the group's sizes along <paramref name="axis"/>; <paramref name="isVertical"/> tells which axis the children line up on.</summary>
    private protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? m_childControlWidth : m_childControlHeight;
        bool useScale = axis == 0 ? m_childScaleWidth : m_childScaleHeight;
        bool expand = axis == 0 ? m_childForceExpandWidth : m_childForceExpandHeight;
        float totalMin = padding;
        float totalPreferred = padding;
        float totalFlexible = 0f;
        // True when this axis is not the one the children line up on. A horizontal group
        // (isVertical false) gets false for axis 0 and true for axis 1; a vertical group gets the
        // reverse.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        List<RectTransform> children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                // Flexible is scaled as well, because placing multiplies the child's whole size,
                // flexible share included, by the scale. Leaving it out would make the shares miss
                // the available space.
                float scale = ScaleOf(child, axis);
                min *= scale;
                preferred *= scale;
                flexible *= scale;
            }
            if (alongOtherAxis)
            {
                // Children do not add up across the line, so the largest one decides. Starting
                // from the padding means an empty group still reports its padding.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_spacing;
                totalPreferred += preferred + m_spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one is removed. With padding 20,
        // spacing 10 and preferred sizes 50 and 70: 20 + 60 + 80 - 10 = 150. An empty group added
        // no gap and must not lose one.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= m_spacing;
            totalPreferred -= m_spacing;
        }
        // Keeps preferred from falling below the minimum, so the interpolation range used when
        // placing is never negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and with control, sizes) the children along <paramref name="axis"/>.</summary>
    private protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        RectF rect = RectTransform.Rect;
        float size = axis == 0 ? rect.Width : rect.Height;
        bool control = axis == 0 ? m_childControlWidth : m_childControlHeight;
        bool useScale = axis == 0 ? m_childScaleWidth : m_childScaleHeight;
        bool expand = axis == 0 ? m_childForceExpandWidth : m_childForceExpandHeight;
        float alignment = AlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        List<RectTransform> children = RectChildren;
        int count = children.Count;
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                RectTransform child = children[i];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                float scale = useScale ? ScaleOf(child, axis) : 1f;
                // A child with a flexible size may grow to the inner space, others stop at their
                // preferred size. With size 100 and padding 20 the inner space is 80: a child with
                // minimum 30 and preferred 50 gets 50, or 80 if flexible.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required, scale);
                }
                else
                {
                    // The child keeps its own size, so it is shifted inside the space reserved for
                    // it: 80 reserved, 50 wide and alignment 0.5 move it by 15.
                    float offsetInCell = (required - (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y)) * alignment;
                    MoveChildAlongAxis(child, axis, start + offsetInCell, scale);
                }
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        // Only room beyond the preferred total is shared out. With no flexible child the whole
        // line is aligned as a block, the padding being taken off to leave the content size.
        // Otherwise each flexible unit gets an equal part: size 300, preferred 240 and flexible 3
        // give 20 per unit.
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) == 0f)
            {
                position = GetStartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }
        float minMaxLerp = 0f;
        // Below the preferred total the children shrink together towards their minimums: size 150
        // between totals of 100 and 200 gives 0.5, so a child with minimum 40 and preferred 80
        // gets 60. The test avoids dividing by zero, and the clamp stops children at their minimum
        // even if they then overflow the group.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            minMaxLerp = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }
        for (int n = 0; n < count; n++)
        {
            // Reversal only changes which child is taken next; positions still advance from the
            // start edge. With 3 children, step 0 takes index 2.
            RectTransform child = children[m_reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float scale = useScale ? ScaleOf(child, axis) : 1f;
            float childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize, scale);
            }
            else
            {
                float offsetInCell = (childSize - (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y)) * alignment;
                MoveChildAlongAxis(child, axis, position + offsetInCell, scale);
            }
            // The child is given its unscaled size but takes up the scaled one: size 60 at scale
            // 0.5 with spacing 10 advances by 40.
            position += childSize * scale + m_spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // Without control the current size serves as both minimum and preferred, so the child
            // is neither shrunk nor grown when the group's size changes.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            LayoutUtility.GetSizes(child, (RectAxis)axis, out min, out preferred, out flexible);
        }
        if (expand)
        {
            // Raises the share to at least 1 and keeps larger ones, so a child with 3 still gets
            // three times the share of a child with none. This also applies to children whose size
            // is not controlled: they get a larger slot, not a larger size.
            flexible = MathF.Max(flexible, 1f);
        }
    }

    private static float ScaleOf(RectTransform child, int axis)
    {
        Vector3 scale = child.LocalScale;
        return axis == 0 ? scale.X : scale.Y;
    }
}
