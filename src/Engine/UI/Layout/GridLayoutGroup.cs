/*
 * Arranges child rectangles in equal cells over the four passes of a layout rebuild. The two
 * calculate passes turn the child count and the constraint into a size for the group, and the
 * vertical one reads the width already set on the rectangle. The horizontal set pass only anchors
 * and sizes the children; the vertical set pass positions them on both axes, using CellCounts to
 * work out how many cells fit. The passes share the child list and the settings, so they depend on
 * running in the order horizontal then vertical.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Places the children in a grid of equal cells, filling along <see cref="StartAxis"/> from
/// <see cref="StartCorner"/>; the block of cells is aligned in the padded area by the child alignment.
/// Every child is sized to <see cref="CellSize"/>. The group's preferred size is the size of its cells, so
/// a content-size fitter can grow it with its children.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 m_cellSize = new(100f);
    private Vector2 m_spacing;
    private GridCorner m_startCorner = GridCorner.UpperLeft;
    private RectAxis m_startAxis = RectAxis.Horizontal;
    private GridConstraint m_constraint = GridConstraint.Flexible;
    /// <summary>
    /// Used as a divisor in several places, so it must stay at 1 or more; the ConstraintCount
    /// setter enforces that. Has no effect while the constraint is Flexible.
    /// </summary>
    private int m_constraintCount = 2;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize
    {
        get => m_cellSize;
        set => SetProperty(ref m_cellSize, value);
    }

    /// <summary>Space between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing
    {
        get => m_spacing;
        set => SetProperty(ref m_spacing, value);
    }

    /// <summary>Corner of the first child.</summary>
    public GridCorner StartCorner
    {
        get => m_startCorner;
        set => SetProperty(ref m_startCorner, value);
    }

    /// <summary>Fill rows first (horizontal) or columns first (vertical).</summary>
    public RectAxis StartAxis
    {
        get => m_startAxis;
        set => SetProperty(ref m_startAxis, value);
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => m_constraint;
        set => SetProperty(ref m_constraint, value);
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => m_constraintCount;
        set => SetProperty(ref m_constraintCount, Math.Max(1, value));
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        // Runs before RectChildren is read here; the later passes read the same list without
        // calling the base again.
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        if (m_constraint == GridConstraint.FixedColumnCount)
        {
            minColumns = preferredColumns = m_constraintCount;
        }
        else if (m_constraint == GridConstraint.FixedRowCount)
        {
            // Rounds up so that a partly filled column counts: 7 children in 3 rows give 2.33, so
            // 3 columns. The small subtraction keeps an exact quotient from being rounded up by
            // float error: 6 in 3 rows stays at 2.
            minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)m_constraintCount - 0.001f);
        }
        else
        {
            // A flexible grid can shrink to one column but prefers a roughly square block: 7
            // children have a root of 2.65, so 3 columns.
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        float padding = Padding.Horizontal;
        // Each column is counted with a gap after it, so one spacing is taken off again. With
        // padding 20, cells of 100, spacing 10 and 3 columns this is 20 + 330 - 10 = 340. The
        // flexible value of -1 means no opinion on spare width.
        SetLayoutInputForAxis(
            padding + (m_cellSize.X + m_spacing.X) * minColumns - m_spacing.X,
            padding + (m_cellSize.X + m_spacing.X) * preferredColumns - m_spacing.X,
            -1f,
            0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        if (m_constraint == GridConstraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling(count / (float)m_constraintCount - 0.001f);
        }
        else if (m_constraint == GridConstraint.FixedRowCount)
        {
            minRows = m_constraintCount;
        }
        else
        {
            // The row count depends on how many columns fit the actual width, so this is right
            // only once the horizontal set pass has given the group its width.
            float width = RectTransform.Rect.Width;
            // Adding one spacing to the inner width makes up for the last column having no gap
            // after it: 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The
            // 0.001 stops rounding from losing a column that fits exactly.
            int columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + m_spacing.X + 0.001f) / (m_cellSize.X + m_spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)columns);
        }
        float space = Padding.Vertical + (m_cellSize.Y + m_spacing.Y) * minRows - m_spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    /// <inheritdoc />
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// Axis 0 sizes the children and axis 1 places them on both axes. Placement waits because a
    /// cell's column and row can both depend on the group's height as well as its width.
    /// </summary>
    private void SetCellsAlongAxis(int axis)
    {
        List<RectTransform> children = RectChildren;
        int count = children.Count;
        if (axis == 0)
        {
            // Sizes are set in the horizontal pass so that the children's own layouts see them in time.
            foreach (RectTransform child in children)
            {
                // Both anchors sit on the parent's top left corner, so the child does not stretch
                // with the parent and SizeDelta is its full size.
                child.AnchorMin = new Vector2(0f, 1f);
                child.AnchorMax = new Vector2(0f, 1f);
                child.SizeDelta = m_cellSize;
            }
            return;
        }
        RectF rect = RectTransform.Rect;
        CellCounts(rect, count, out int cellsX, out int cellsY);
        // Splits the corner into a right flag and a bottom flag, which relies on the declaration
        // order of GridCorner: UpperRight is 1, giving (1, 0), and LowerLeft is 2, giving (0, 1).
        // Reordering the enum would break this.
        int cornerX = (int)m_startCorner % 2;
        int cornerY = (int)m_startCorner / 2;
        int perMainAxis;
        int actualX;
        int actualY;
        if (m_startAxis == RectAxis.Horizontal)
        {
            // perMainAxis keeps the full number of cells per line for wrapping, while actualX and
            // actualY shrink to the cells in use so that alignment works on the visible block.
            // With room for 3 by 5 cells, 7 children use 3 by 3 and 2 children use 2 by 1.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        var required = new Vector2(
            actualX * m_cellSize.X + (actualX - 1) * m_spacing.X,
            actualY * m_cellSize.Y + (actualY - 1) * m_spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            // The remainder is the place within a line and the quotient is the line. Filling rows
            // of 3, child 4 lands in column 1 of row 1.
            int x = m_startAxis == RectAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int y = m_startAxis == RectAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            if (cornerX == 1)
            {
                // Mirrors the index within the used block, so the first child starts at the far
                // side: in 3 columns, 0 becomes 2.
                x = actualX - 1 - x;
            }
            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }
            SetChildAlongAxis(children[i], 0, start.X + (m_cellSize.X + m_spacing.X) * x, m_cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (m_cellSize.Y + m_spacing.Y) * y, m_cellSize.Y);
        }
    }

    private void CellCounts(RectF rect, int count, out int cellsX, out int cellsY)
    {
        cellsX = 1;
        cellsY = 1;
        if (m_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = m_constraintCount;
            if (count > cellsX)
            {
                // Whole-number rounding up: 7 children in 3 columns give 2 full rows plus 1 for
                // the remainder. With no more children than columns, the single row set above
                // stands.
                cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
            }
        }
        else if (m_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = m_constraintCount;
            if (count > cellsY)
            {
                cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
            }
        }
        else
        {
            // A cell plus gap of zero or less cannot be divided by and would fit without limit, so
            // the count becomes int.MaxValue. Along the fill axis that puts all children in one
            // line, and the caller clamps the value to the child count before computing sizes.
            cellsX = m_cellSize.X + m_spacing.X <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + m_spacing.X + 0.001f) / (m_cellSize.X + m_spacing.X)));
            cellsY = m_cellSize.Y + m_spacing.Y <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + m_spacing.Y + 0.001f) / (m_cellSize.Y + m_spacing.Y)));
        }
    }
}
