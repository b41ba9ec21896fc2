/*
 * Checks how anchors, pivot, size delta and anchored position together place a rectangle, and how
 * that place reacts to changes. Most tests hang a child under the 400 x 200 parent from MakeParent
 * and compare its screen rectangle with numbers worked out by hand. A RectF is given by its lower
 * left corner and its size, with y pointing up. Positions are computed on reading, so no Host.Step
 * is needed, except before looking at the draw commands.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    // A 400 x 200 parent centred on the 1080 x 1920 screen: it spans x 340..740 and y 860..1060.
    private RectTransform MakeParent()
    {
        RectTransform parent = RectTransform.Create("Parent", m_scene.Root);
        parent.SizeDelta = new Vector2(400f, 200f);
        return parent;
    }

    /// <summary>
    /// The size is the span between the anchors plus the size delta, and the pivot sits at the
    /// matching point between the anchors plus the anchored position. In the last row the anchors
    /// span x 440 to 640, so the width is 200 + 10 = 210. With the pivot on the left edge, x is 440
    /// + 5 = 445. The anchors meet at y 960, so a height of 40 with a middle pivot starts at 940.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 0f, 0f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 350f, 880f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, -10f, -20f, 630f, 990f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 340f, 860f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -40f, 0f, 0f, 350f, 880f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 30f, 0f, 0f, 340f, 1030f, 400f, 30f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 60f, 60f, 0f, -10f, 510f, 850f, 60f, 60f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 10f, 40f, 5f, 0f, 445f, 940f, 210f, 40f)]
    public void AnchorsPivotSizeAndPosition_PlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY,
        float posX, float posY, float x, float y, float width, float height)
    {
        RectTransform child = RectTransform.Create("Child", MakeParent());
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);
        // Without an Image the child would draw nothing, and there would be no command to compare.
        child.SceneObject.AddComponent<Image>();

        AssertRect(new RectF(x, y, width, height), child.ScreenRect);
        m_scene.Host.Step();
        // The parent has no graphic of its own, so the child's image is the first command. It must
        // agree with the rectangle read before the step.
        AssertRect(new RectF(x, y, width, height), m_scene.Commands()[0].Rect);
    }

    /// <summary>
    /// Widening the parent to 600 makes it span x 240 to 840. The stretched child follows both
    /// edges, and the other stays 10 inside the right edge, at 830, with its anchored position
    /// untouched.
    /// </summary>
    [Fact]
    public void ResizingTheParent_MovesStretchedAndEdgeAnchoredChildrenAtOnce()
    {
        RectTransform parent = MakeParent();
        RectTransform stretched = RectTransform.Create("Stretched", parent);
        stretched.Fill();
        RectTransform rightEdge = RectTransform.Create("Right", parent);
        rightEdge.AnchorMin = rightEdge.AnchorMax = new Vector2(1f, 0.5f);
        rightEdge.SizeDelta = new Vector2(20f, 20f);
        rightEdge.AnchoredPosition = new Vector2(-10f, 0f);

        parent.SizeDelta = new Vector2(600f, 200f);

        AssertRect(new RectF(240f, 860f, 600f, 200f), stretched.ScreenRect);
        Assert.Equal(830f, rightEdge.Position.X, 3);
        Assert.Equal(new Vector2(-10f, 0f), rightEdge.AnchoredPosition);
    }

    /// <summary>
    /// The parent's lower left corner is at (-200, -100) from its centre, so a local position of
    /// (-150, -80) is (50, 20) from the anchor. The anchored position is the value that is kept:
    /// when the parent shrinks to 200 x 100 the corner moves to (-100, -50), and the local position
    /// becomes (-50, -30). The depth of 5 stays as it was.
    /// </summary>
    [Fact]
    public void WritingTheLocalPosition_MovesTheAnchoredPosition()
    {
        RectTransform parent = MakeParent();
        RectTransform child = RectTransform.Create("Child", parent);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;

        child.LocalPosition = new Vector3(-150f, -80f, 5f);

        Assert.Equal(new Vector2(50f, 20f), child.AnchoredPosition);
        Assert.Equal(5f, child.LocalZ);
        parent.SizeDelta = new Vector2(200f, 100f);
        Assert.Equal(new Vector3(-50f, -30f, 5f), child.LocalPosition);
    }

    /// <summary>
    /// The new component takes over the role of the plain transform, so the links in both
    /// directions, to the parent and from the child, have to point to it.
    /// </summary>
    [Fact]
    public void AddingARectTransform_KeepsTheObjectsPlaceParentAndChildren()
    {
        RectTransform parent = MakeParent();
        var obj = new SceneObject("Plain");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(30f, 40f, 0f);
        Transform child = new SceneObject("Child").Transform;
        child.SetParent(obj.Transform, false);
        Transform previous = obj.Transform;

        RectTransform rect = obj.AddComponent<RectTransform>();

        Assert.Same(rect, obj.Transform);
        // The variable still holds a reference, so this relies on the engine's own == operator,
        // which treats a destroyed object as null. A check of the bare reference would fail here.
        Assert.True(previous == null);
        Assert.Same(parent, rect.Parent);
        Assert.Same(rect, child.Parent);
        // The parent's centre (540, 960) plus the local offset of (30, 40).
        Assert.Equal(new Vector3(570f, 1000f, 0f), rect.Position);
        Assert.Equal(new Vector2(30f, 40f), rect.AnchoredPosition);
    }

    /// <summary>
    /// The row stretches across its parent's top edge: 400 - 20 = 380 wide from x 350, with its top
    /// at 1060 - 10 = 1050 and its bottom at 1010. The label fills the row, so the copied child
    /// must have the same rectangle.
    /// </summary>
    [Fact]
    public void Instantiate_CopiesTheRectangleAndFitsTheNewParent()
    {
        SceneObject template = SceneObject.CreateTemplate("Row");
        RectTransform rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-20f, 40f);
        rect.AnchoredPosition = new Vector2(0f, -10f);
        RectTransform label = RectTransform.Create("Label", null);
        label.SetParent(rect, false);
        label.Fill();

        RectTransform copy = (RectTransform)SceneObject.Instantiate(template, MakeParent()).Transform;

        Assert.Equal(rect.AnchorMin, copy.AnchorMin);
        Assert.Equal(new Vector2(0f, -10f), copy.AnchoredPosition);
        AssertRect(new RectF(350f, 1010f, 380f, 40f), copy.ScreenRect);
        AssertRect(new RectF(350f, 1010f, 380f, 40f), ((RectTransform)copy.GetChild(0)).ScreenRect);
    }

    /// <summary>
    /// Compares to three decimals, because positions built up through several float operations may
    /// be slightly off.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
