/*
 * Drives the event system with simulated pointers and checks which object receives each event. A
 * test builds its targets under the root of a UiScene, sends clicks, moves, presses or drags
 * through the scene's Host, then reads what PointerProbe components recorded or what a button's
 * click callback counted. Moves and presses sent by hand need a Host.Step before their effects are
 * checked. xUnit creates a new instance of the class per test, so the scene, its targets and the
 * selection start fresh, and Dispose tears the scene down afterwards.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// The middle of the 1080 x 1920 screen. Targets created without a position of their own land
    /// here, so several of them overlap at this point and compete for the same pointer.
    /// </summary>
    private static readonly Vector2 s_centre = new(540f, 960f);

    private readonly UiScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Gives the object an Image so that there is something for a raycast to hit, and a
    /// PointerProbe to record what arrives. The caller may pass the Transform of another probe as
    /// the parent to nest targets.
    /// </summary>
    private PointerProbe MakeTarget(Transform parent, string name)
    {
        Image image = UiFactory.CreateImage(parent, name, Color.White);
        return image.SceneObject.AddComponent<PointerProbe>();
    }

    /// <summary>
    /// Both targets cover the centre, so the later sibling wins the click. After the reorder the
    /// counts must read 1 and 1: the second click went to "Below" and added nothing to "Above".
    /// </summary>
    [Fact]
    public void Click_ReachesOnlyTheTopmostTarget_WhichFollowsTheSiblingOrder()
    {
        PointerProbe below = MakeTarget(m_scene.Root, "Below");
        PointerProbe above = MakeTarget(m_scene.Root, "Above");

        m_scene.Host.Click(s_centre);
        Assert.Equal(1, above.Count("click"));
        Assert.Equal(0, below.Count("click"));

        below.Transform.SetAsLastSibling();
        m_scene.Host.Click(s_centre);
        Assert.Equal(1, below.Count("click"));
        Assert.Equal(1, above.Count("click"));
    }

    /// <summary>
    /// The overlay is created before the "OnMain" target, so a rule based on creation order alone
    /// would pick the main canvas. The sorting order of 10 has to outweigh it.
    /// </summary>
    [Fact]
    public void HigherSortingOrder_IsHitFirst_WhateverTheCreationOrder()
    {
        Canvas overlay = UiFactory.CreateCanvas("Overlay", sortingOrder: 10);
        PointerProbe onOverlay = MakeTarget(overlay.Transform, "OnOverlay");
        PointerProbe onMain = MakeTarget(m_scene.Root, "OnMain");

        m_scene.Host.Click(s_centre);

        Assert.Equal(1, onOverlay.Count("click"));
        Assert.Equal(0, onMain.Count("click"));
    }

    /// <summary>
    /// What is placed over the button, or done to its surroundings, before the click. The names
    /// starting with Panel cover the button from above, those starting with Button change the
    /// button's own holder, and the last changes the whole canvas.
    /// </summary>
    public enum Cover
    {
        Nothing,
        Panel,
        PanelInGroupLettingRaycastsThrough,
        PanelThatIsNoRaycastTarget,
        ButtonInGroupLettingRaycastsThrough,
        ButtonInNonInteractableGroup,
        ButtonOutsideTheMask,
        CanvasWithoutRaycaster,
    }

    /// <summary>
    /// Letting raycasts through has opposite results depending on where the group sits. On the
    /// covering panel it frees the button below, but on the button's holder it makes the button
    /// itself unreachable.
    /// </summary>
    [Theory]
    [InlineData(Cover.Nothing, true)]
    [InlineData(Cover.Panel, false)]
    [InlineData(Cover.PanelInGroupLettingRaycastsThrough, true)]
    [InlineData(Cover.PanelThatIsNoRaycastTarget, true)]
    [InlineData(Cover.ButtonInGroupLettingRaycastsThrough, false)]
    [InlineData(Cover.ButtonInNonInteractableGroup, false)]
    [InlineData(Cover.ButtonOutsideTheMask, false)]
    [InlineData(Cover.CanvasWithoutRaycaster, false)]
    public void Click_IsBlockedOrLetThrough(Cover cover, bool clicked)
    {
        RectTransform holder = RectTransform.Create("Holder", m_scene.Root);
        holder.Fill();
        int clicks = 0;
        UiFactory.CreateButton(holder, "Button", "Go", () => clicks++);
        switch (cover)
        {
            case Cover.Panel:
            case Cover.PanelInGroupLettingRaycastsThrough:
            case Cover.PanelThatIsNoRaycastTarget:
                // Created after the holder under the same root, the panel is the later sibling and
                // lies on top. Its colour is fully transparent, yet the plain Panel case still
                // expects a block: being a raycast target decides, not being visible.
                Image panel = UiFactory.CreatePanel(m_scene.Root, "Blocker", Color.Clear);
                panel.RaycastTarget = cover != Cover.PanelThatIsNoRaycastTarget;
                if (cover == Cover.PanelInGroupLettingRaycastsThrough)
                {
                    panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                }
                break;
            case Cover.ButtonInGroupLettingRaycastsThrough:
                holder.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Cover.ButtonInNonInteractableGroup:
                holder.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Cover.ButtonOutsideTheMask:
                holder.Fill();
                // The holder fills the 1080 x 1920 root, so a size delta of -1000 leaves it 80 x
                // 920. Moved 300 to the right it spans x 800 to 880, and the click at x 540 falls
                // outside the mask added below.
                holder.SizeDelta = new Vector2(-1000f, -1000f);
                holder.AnchoredPosition = new Vector2(300f, 0f);
                holder.SceneObject.AddComponent<RectMask2D>();
                break;
            case Cover.CanvasWithoutRaycaster:
                // The click follows in the same frame, so the raycaster has to be gone at once.
                // Without it the canvas offers no hits, even though the button is still there.
                EngineObject.DestroyImmediate(m_scene.Canvas.GetComponent<GraphicRaycaster>());
                break;
        }

        m_scene.Host.Click(s_centre);

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    /// <summary>
    /// The button takes the press but does not handle drags, so the drag goes to its parent. The
    /// scroller therefore records no "down" or "up". The move of 30 in three steps stays inside its
    /// 400-wide area, which is why there is one "enter" and no "exit".
    /// </summary>
    [Fact]
    public void DraggingPastTheThreshold_DragsTheParent_AndCancelsTheButtonsClick()
    {
        PointerProbe scroller = MakeTarget(m_scene.Root, "Scroller");
        scroller.RectTransform().SizeDelta = new Vector2(400f, 400f);
        int clicks = 0;
        UiFactory.CreateButton(scroller.Transform, "Button", "Go", () => clicks++);

        m_scene.Host.Drag(s_centre, s_centre + new Vector2(30f, 0f), 3);

        Assert.Equal(0, clicks);
        Assert.Equal(["enter:0", "begin:0", "drag:0", "drag:0", "drag:0", "end:0"], scroller.Events);
    }

    /// <summary>
    /// A move of (5, 5) is about 7.1 long and stays below the drag threshold, so no drag begins and
    /// the release still counts as a click.
    /// </summary>
    [Fact]
    public void SmallMovement_StillClicks()
    {
        PointerProbe probe = MakeTarget(m_scene.Root, "Target");

        m_scene.Host.Drag(s_centre, s_centre + new Vector2(5f, 5f), 2);

        Assert.Equal(1, probe.Count("click"));
        Assert.Equal(0, probe.Count("begin"));
    }

    /// <summary>
    /// The pointer stops first on the parent at x 690, inside its span of 340 to 740, then on the
    /// child, then outside both. The parent must record a single enter and a single exit, because
    /// moving onto a child does not count as leaving the parent.
    /// </summary>
    [Fact]
    public void Hover_EntersAndExitsTheTargetAndItsParents()
    {
        PointerProbe parent = MakeTarget(m_scene.Root, "Parent");
        parent.RectTransform().SizeDelta = new Vector2(400f, 400f);
        PointerProbe child = MakeTarget(parent.Transform, "Child");

        m_scene.Host.PointerMove(s_centre + new Vector2(150f, 0f));
        m_scene.Host.Step();
        m_scene.Host.PointerMove(s_centre);
        m_scene.Host.Step();
        m_scene.Host.PointerMove(new Vector2(5f, 5f));
        m_scene.Host.Step();

        Assert.Equal(["enter:0", "exit:0"], parent.Events);
        Assert.Equal(["enter:0", "exit:0"], child.Events);
    }

    /// <summary>
    /// The fingers press in the same frame and only finger 1 is lifted. The right target gets its
    /// click and then an exit, since a lifted finger no longer hovers. The left one must show
    /// nothing beyond its enter and press while finger 0 stays down.
    /// </summary>
    [Fact]
    public void TwoFingers_PressAndClickTwoTargetsAtOnce()
    {
        PointerProbe left = MakeTarget(m_scene.Root, "Left");
        left.RectTransform().AnchoredPosition = new Vector2(-200f, 0f);
        PointerProbe right = MakeTarget(m_scene.Root, "Right");
        right.RectTransform().AnchoredPosition = new Vector2(200f, 0f);

        m_scene.Host.PointerDown(s_centre - new Vector2(200f, 0f), finger: 0);
        m_scene.Host.PointerDown(s_centre + new Vector2(200f, 0f), finger: 1);
        m_scene.Host.Step();
        m_scene.Host.PointerUp(s_centre + new Vector2(200f, 0f), finger: 1);
        m_scene.Host.Step();

        Assert.Equal(1, right.Count("click"));
        Assert.Contains("exit:1", right.Events);
        Assert.Equal(["enter:0", "down:0"], left.Events);
    }

    /// <summary>
    /// The point (5, 5) lies in a corner where there is no target. Clicking it clears the selection
    /// and also moves the pointer off the UI.
    /// </summary>
    [Fact]
    public void PressingAButton_SelectsIt_AndPressingNothingClearsTheSelection()
    {
        Button button = UiFactory.CreateButton(m_scene.Root, "Button", "Go");

        m_scene.Host.Click(s_centre);
        Assert.Same(button.SceneObject, EventSystem.Current.CurrentSelectedObject);
        Assert.True(EventSystem.Current.IsPointerOverUi());

        m_scene.Host.Click(new Vector2(5f, 5f));
        Assert.Null(EventSystem.Current.CurrentSelectedObject);
        Assert.False(EventSystem.Current.IsPointerOverUi());
    }

    [Fact]
    public void APointerOnlyButton_ClicksWithoutTakingTheSelection_SoItNeverShowsTheSelectedTint()
    {
        Button button = UiFactory.CreateButton(m_scene.Root, "Button", "Go");
        button.KeyboardNavigation = false;
        // A clear selected colour would make the button vanish if it were ever left in the
        // selected state.
        button.Colors = ColorBlock.Default with { SelectedColor = Color.Clear };
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        m_scene.Host.Click(s_centre);
        // Moving the pointer away ends the hover, so a state other than Normal after the ten steps
        // could not be put down to highlighting.
        m_scene.Host.PointerMove(new Vector2(5f, 5f));
        m_scene.Host.Step(10);

        Assert.Equal(1, clicks);
        Assert.Null(EventSystem.Current.CurrentSelectedObject);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    /// <summary>
    /// The probe and the throwing handler sit on the same object, so one click is sent to both. The
    /// exception must end up in the host's log; if it escaped from Click, the test would stop
    /// there.
    /// </summary>
    [Fact]
    public void AThrowingHandler_IsLogged_AndTheOtherHandlersStillRun()
    {
        PointerProbe probe = MakeTarget(m_scene.Root, "Target");
        probe.SceneObject.AddComponent<ThrowingClick>();
        m_scene.Host.Click(s_centre);
        Assert.Equal(1, probe.Count("click"));
        Assert.Contains(m_scene.Host.LogEntries, e => e.Type == LogType.Exception);
    }

    private sealed class ThrowingClick : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}

internal static class ProbeExtensions
{
    /// <summary>
    /// Gives a component's transform as a RectTransform. The cast throws an InvalidCastException
    /// when the object has a plain Transform.
    /// </summary>
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
