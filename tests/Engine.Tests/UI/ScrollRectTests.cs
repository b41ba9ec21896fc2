/*
 * Checks a scroll view under dragging, coasting, the mouse wheel, its normalized position and its
 * scrollbar. The constructor builds the view and its rows and steps once, so the content has its
 * full height before a test starts. The tests then move the pointer or set a position and read
 * ContentY, which is 0 at the top and 300 at the bottom. The vertical normalized position runs the
 * other way, from 1 at the top to 0 at the bottom, so it equals 1 - ContentY / 300.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private static readonly Vector2 s_centre = new(540f, 960f);

    private readonly UiScene m_scene = new();
    private readonly ScrollRect m_scroll;
    private readonly RectTransform m_content;

    // A 200 x 200 view (x 440..640, y 860..1060) over ten rows of 50: the content is 500 high, 300 of it hidden.
    public ScrollRectTests()
    {
        m_scroll = UiFactory.CreateScrollView(m_scene.Root, "Scroll", out m_content, verticalScrollbar: true);
        VerticalLayoutGroup layout = m_content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Rows must keep their preferred height of 50, because the numbers in the tests rest on a
        // content height of 500.
        layout.ChildForceExpandHeight = false;
        m_content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
        {
            Image row = UiFactory.CreateImage(m_content, "Row" + i, Color.White);
            // The rows cover the view, so they are taken out of raycasting to let the pointer
            // reach the scroll view itself.
            row.RaycastTarget = false;
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50f;
        }
        m_scene.Host.Step();
    }

    public void Dispose() => m_scene.Dispose();

    private float ContentY => m_content.AnchoredPosition.Y;

    /// <summary>
    /// Dragging up moves the content up and reveals the later rows. Both drags are far longer than
    /// the 300 that can be scrolled, and the 30 frames afterwards show that leftover speed does not
    /// carry the content past an end.
    /// </summary>
    [Fact]
    public void Clamped_StopsAtTheEnds()
    {
        m_scroll.MovementType = MovementType.Clamped;

        m_scene.Host.Drag(s_centre, s_centre + new Vector2(0f, 1000f), 10);
        m_scene.Host.Step(30);
        Assert.Equal(300f, ContentY, 3);
        Assert.Equal(0f, m_scroll.VerticalNormalizedPosition, 4);

        m_scene.Host.Drag(s_centre, s_centre - new Vector2(0f, 1000f), 10);
        m_scene.Host.Step(30);
        Assert.Equal(0f, ContentY, 3);
        Assert.Equal(1f, m_scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Elastic_StretchesPastTheEnd_WithResistance_AndSpringsBack()
    {
        // The pointer is moved by hand, because the stretch has to be read while it is still held
        // down; the release starts the way back.
        m_scene.Host.PointerDown(s_centre);
        m_scene.Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            m_scene.Host.PointerMove(s_centre + new Vector2(0f, 100f * i));
            m_scene.Host.Step();
        }
        float stretched = ContentY;
        m_scene.Host.PointerUp(s_centre + new Vector2(0f, 500f));
        m_scene.Host.Step(90);

        // The drag starts once past the threshold, at the first move, so the content is pulled 400: 100 past
        // the end of a 200-high view, which gives way only by (1 - 1 / (1 + 0.55 * 100 / 200)) of the view.
        Assert.Equal(300f + 200f * (1f - 1f / 1.275f), stretched, 2);
        Assert.Equal(300f, ContentY, 1);
        Assert.Equal(Vector2.Zero, m_scroll.Velocity);
    }

    /// <summary>
    /// Compares how far the content moves in one frame right after the release and in one frame ten
    /// frames later. The second must be shorter, while the content must have gone further than that
    /// first frame took it. Unrestricted movement keeps the ends from stopping it early.
    /// </summary>
    [Fact]
    public void ReleasedDrag_CoastsAndSlowsDown()
    {
        m_scroll.MovementType = MovementType.Unrestricted;
        m_scene.Host.Drag(s_centre, s_centre + new Vector2(0f, 60f), 3);
        float released = ContentY;
        m_scene.Host.Step();
        float speed1 = ContentY - released;
        m_scene.Host.Step(10);
        float later = ContentY;
        m_scene.Host.Step();

        Assert.True(speed1 > 0f);
        Assert.True(ContentY - later < speed1);
        Assert.True(later > released + speed1);
    }

    /// <summary>
    /// A negative notch scrolls down by the sensitivity: -1 gives 20. For -20 the result would be
    /// 400 and is held at 300, and for 1 it would be -20 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 20f)]
    [InlineData(-20f, 300f)]
    [InlineData(1f, 0f)]
    public void Wheel_ScrollsBySensitivity_WithinTheEnds(float notches, float expectedY)
    {
        m_scroll.MovementType = MovementType.Clamped;
        m_scroll.ScrollSensitivity = 20f;
        // The wheel acts on what lies under the pointer, so the pointer has to be over the view
        // first.
        m_scene.Host.PointerMove(s_centre);
        m_scene.Host.Step();

        m_scene.Host.Runtime.Input.Enqueue(InputEvent.Scroll(notches));
        m_scene.Host.Step();

        Assert.Equal(expectedY, ContentY, 3);
        Assert.Equal(1f - expectedY / 300f, m_scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void NormalizedPosition_MovesTheContent_AndTheScrollbarShowsIt()
    {
        var reported = new List<Vector2>();
        m_scroll.OnValueChanged.AddListener(reported.Add);
        Scrollbar bar = m_scroll.VerticalScrollbar!;

        m_scroll.VerticalNormalizedPosition = 0.25f;
        m_scene.Host.Step();

        // A position of 0.25 leaves (1 - 0.25) * 300 = 225 scrolled. The bar's size is the visible
        // share of the content, 200 / 500 = 0.4.
        Assert.Equal(225f, ContentY, 3);
        Assert.Equal(0.25f, reported[^1].Y, 4);
        Assert.Equal(0.4f, bar.Size, 4);
        Assert.Equal(0.25f, bar.Value, 4);

        // The link works both ways: setting the bar moves the content at once, without a step.
        bar.Value = 1f;
        Assert.Equal(0f, ContentY, 3);
    }

    [Fact]
    public void RowsOutsideTheViewport_AreNotDrawn_AndVisibleOnesAreClipped()
    {
        // (1 - 0.45) * 300 = 165 is scrolled.
        m_scroll.VerticalNormalizedPosition = 0.45f;
        m_scene.Host.Step();

        // The view shows the content from 165 to 365: rows 3 to 7, the first and last in part.
        RectF view = m_scroll.Viewport!.ScreenRect;
        // The clipped commands are taken to be the rows. Rows wholly outside the view must produce
        // no command, which leaves five of the ten.
        List<UiDrawCommand> rows = m_scene.Commands().Where(c => c.IsClipped).ToList();
        Assert.Equal(5, rows.Count);
        Assert.All(rows, r => Assert.Equal(view, r.Clip));
        Assert.All(rows, r => Assert.True(r.Rect.YMax > view.Y && r.Rect.Y < view.YMax));
    }
}
