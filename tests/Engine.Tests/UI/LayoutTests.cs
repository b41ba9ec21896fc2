/*
 * Checks the positions and sizes that layout groups and size fitters give their children. A test
 * builds a small tree of rectangles, sets the layout's properties, and calls Host.Step, which runs
 * the layout; sizes and positions are read only after that. Expected values are worked out by hand
 * from the sizes, spacing and padding, on a 1080 x 1920 screen with y pointing up. Distances from
 * the top therefore appear as negative anchored positions.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void OneColumnGrid_StacksFixedCellsFromTheTop_AndTheFitterGrowsWithThem()
    {
        // A list like the debug menu's pages: 800 x 90 cells, 10 apart, centred in a 1000-wide area.
        RectTransform area = RectTransform.Create("Scroll", m_scene.Root);
        area.SizeDelta = new Vector2(1000f, 1500f);
        RectTransform grid = RectTransform.Create("Grid", area);
        grid.Fill();
        // With the pivot at the top, the fitter's new height extends downwards and the first row
        // stays at the top of the area.
        grid.Pivot = new Vector2(1f, 1f);
        GridLayoutGroup layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(800f, 90f);
        layout.Spacing = new Vector2(0f, 10f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            cells.Add(RectTransform.Create("Cell" + i, grid));
        }
        RectTransform hidden = RectTransform.Create("Hidden", grid);
        // Put first on purpose: if an inactive child took a cell, the three visible ones would
        // each move down by one row.
        hidden.SetAsFirstSibling();
        hidden.SceneObject.SetActive(false);

        m_scene.Host.Step();

        // Three cells of 90 and two gaps of 10 make 290.
        Assert.Equal(290f, grid.Rect.Height, 3);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector2(800f, 90f), cells[i].SizeDelta);
            // Positions are cell centres measured from the grid's top left corner. The 800-wide
            // cell is centred at 500 of 1000, the first centre is 45 below the top, and the
            // following ones are 100 lower each.
            Assert.Equal(new Vector2(500f, -45f - 100f * i), cells[i].AnchoredPosition);
            RectF screen = cells[i].ScreenRect;
            // The area spans x 40 to 1040 and its top is at 960 + 750 = 1710. The cell starts
            // (1000 - 800) / 2 = 100 further in, at 140.
            Assert.Equal(140f, screen.X, 3);
            Assert.Equal(1710f - 100f * i - 90f, screen.Y, 3);
        }

        // A new child must be noticed without any other change: four cells and three gaps make
        // 390.
        RectTransform.Create("Cell3", grid);
        m_scene.Host.Step();
        Assert.Equal(390f, grid.Rect.Height, 3);
    }

    // Five 10 x 10 cells in a 3-column grid of a 100 x 100 area, no spacing; cells as (column, row) from the top-left.
    [Theory]
    [InlineData(GridCorner.UpperLeft, RectAxis.Horizontal, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1 })]
    [InlineData(GridCorner.UpperRight, RectAxis.Horizontal, new[] { 2, 0, 1, 0, 0, 0, 2, 1, 1, 1 })]
    [InlineData(GridCorner.LowerLeft, RectAxis.Horizontal, new[] { 0, 1, 1, 1, 2, 1, 0, 0, 1, 0 })]
    [InlineData(GridCorner.UpperLeft, RectAxis.Vertical, new[] { 0, 0, 0, 1, 1, 0, 1, 1, 2, 0 })]
    public void Grid_FillsFromItsStartCornerAlongItsStartAxis(GridCorner corner, RectAxis axis, int[] expected)
    {
        RectTransform grid = RectTransform.Create("Grid", m_scene.Root);
        GridLayoutGroup layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(10f, 10f);
        layout.StartCorner = corner;
        layout.StartAxis = axis;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            cells.Add(RectTransform.Create("Cell" + i, grid));
        }

        m_scene.Host.Step();

        for (int i = 0; i < 5; i++)
        {
            Vector2 anchored = cells[i].AnchoredPosition;
            // Turns a cell's centre back into its column: a cell in column 2 is centred at 25, and
            // (25 - 5) / 10 = 2. Rows work the same way after flipping the sign of y.
            Assert.Equal(expected[i * 2], (int)((anchored.X - 5f) / 10f));
            Assert.Equal(expected[i * 2 + 1], (int)((-anchored.Y - 5f) / 10f));
        }
    }

    // Two children of preferred heights 30 and 50 in a 200 x 300 group with padding (10, 10, 20, 0) and spacing 5;
    // expected: top (from the group's top), height, left, width of each child.
    [Theory]
    [InlineData(true, false, TextAnchor.UpperLeft, new[] { 20f, 30f, 10f, 180f, 55f, 50f, 10f, 180f })]
    [InlineData(true, true, TextAnchor.UpperLeft, new[] { 20f, 127.5f, 10f, 180f, 152.5f, 147.5f, 10f, 180f })]
    [InlineData(false, false, TextAnchor.MiddleCenter, new[] { 117.5f, 40f, 70f, 60f, 162.5f, 40f, 70f, 60f })]
    [InlineData(true, false, TextAnchor.LowerLeft, new[] { 215f, 30f, 10f, 180f, 250f, 50f, 10f, 180f })]
    public void VerticalLayout_AppliesPaddingSpacingControlAndExpand(bool controlSize, bool expandHeight, TextAnchor alignment, float[] expected)
    {
        RectTransform group = RectTransform.Create("Group", m_scene.Root);
        group.SizeDelta = new Vector2(200f, 300f);
        VerticalLayoutGroup layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10, 10, 20, 0);
        layout.Spacing = 5f;
        layout.ChildAlignment = alignment;
        layout.ChildControlHeight = controlSize;
        layout.ChildControlWidth = controlSize;
        layout.ChildForceExpandHeight = expandHeight;
        layout.ChildForceExpandWidth = true;
        RectTransform[] children = [MakeChild(group, 30f), MakeChild(group, 50f)];

        m_scene.Host.Step();

        RectF area = group.ScreenRect;
        for (int i = 0; i < 2; i++)
        {
            RectF r = children[i].ScreenRect;
            // Screen y points up, so the distance from the top is the difference between the two
            // upper edges.
            Assert.Equal(expected[i * 4], area.YMax - r.YMax, 3);
            Assert.Equal(expected[i * 4 + 1], r.Height, 3);
            Assert.Equal(expected[i * 4 + 2], r.X - area.X, 3);
            Assert.Equal(expected[i * 4 + 3], r.Width, 3);
        }
    }

    /// <summary>
    /// The width of 420 less the fixed 100 and two gaps of 10 leaves 300, shared 1 to 3 as 75 and
    /// 225. The ignored child takes neither width nor a gap, and keeps the size it was given.
    /// </summary>
    [Fact]
    public void HorizontalLayout_SharesSpareWidthByFlexibleWeight_AndSkipsIgnoredChildren()
    {
        RectTransform group = RectTransform.Create("Toolbar", m_scene.Root);
        group.SizeDelta = new Vector2(420f, 90f);
        HorizontalLayoutGroup layout = group.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildForceExpandWidth = false;
        RectTransform fixedButton = MakeChild(group, 90f, preferredWidth: 100f);
        RectTransform small = MakeChild(group, 90f, flexibleWidth: 1f);
        RectTransform ignored = MakeChild(group, 90f, preferredWidth: 999f);
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.SizeDelta = new Vector2(7f, 7f);
        RectTransform large = MakeChild(group, 90f, flexibleWidth: 3f);

        m_scene.Host.Step();

        Assert.Equal(100f, fixedButton.Rect.Width, 3);
        Assert.Equal(75f, small.Rect.Width, 3);
        Assert.Equal(225f, large.Rect.Width, 3);
        Assert.Equal(group.ScreenRect.X + 100f + 10f + 75f + 10f, large.ScreenRect.X, 3);
        Assert.Equal(new Vector2(7f, 7f), ignored.SizeDelta);
    }

    /// <summary>
    /// The expected size is the number of characters times the character width times the font size,
    /// by one line's height. Changing the text must trigger a new layout on the next step.
    /// </summary>
    [Fact]
    public void Fitter_SizesAText_AndFollowsItsChanges()
    {
        Text text = UiFactory.CreateText(m_scene.Root, "Label", "abcd", 20);
        ContentSizeFitter fitter = text.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        m_scene.Host.Step();
        Assert.Equal(4 * FixedTextMeasurer.CHAR_WIDTH * 20f, text.RectTransform.Rect.Width, 3);
        Assert.Equal(FixedTextMeasurer.LINE_SPACING * 20f, text.RectTransform.Rect.Height, 3);

        text.Value = "abcdefgh";
        m_scene.Host.Step();

        Assert.Equal(8 * FixedTextMeasurer.CHAR_WIDTH * 20f, text.RectTransform.Rect.Width, 3);
    }

    /// <summary>
    /// A value of -1 leaves that layout property unset, so such a child asks for no width of its
    /// own. The 60 x 40 size shows up where the group does not control its children's size.
    /// </summary>
    private static RectTransform MakeChild(RectTransform parent, float preferredHeight, float preferredWidth = -1f, float flexibleWidth = -1f)
    {
        RectTransform child = RectTransform.Create("Child", parent);
        child.SizeDelta = new Vector2(60f, 40f);
        LayoutElement element = child.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = preferredHeight;
        element.PreferredWidth = preferredWidth;
        element.FlexibleWidth = flexibleWidth;
        return child;
    }
}
