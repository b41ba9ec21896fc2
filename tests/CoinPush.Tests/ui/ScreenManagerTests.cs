/*
 * Exercises ScreenManager's stack: pushing, replacing and popping screens, and what each does to
 * the canvas children, the active flags and the drawing order. The constructor registers the
 * templates, creates the root canvas and hands it to the manager, which has to happen before the
 * first push. Stack changes are visible at once, but removed screens are destroyed at the end of
 * the frame, so tests step the host before they count children or compare a screen with null.
 */
using Engine.Hosting;
using Engine.UI;
using HVUserInterface;

namespace CoinPush.Tests.Ui;

/// <summary>
/// The stack under a 1080 x 1920 root canvas, with screen templates "Prefabs/Screens/Start", ".../Game" and
/// ".../Complete" registered as resources; each template's root sits at anchored position (12, 34).
/// </summary>
public sealed class ScreenManagerTests : IDisposable
{
    private const string START = "Prefabs/Screens/Start";
    private const string GAME = "Prefabs/Screens/Game";
    private const string COMPLETE = "Prefabs/Screens/Complete";

    private readonly HeadlessHost m_host = new();
    private readonly Canvas m_canvas;
    private readonly ScreenManager m_screens;

    public ScreenManagerTests()
    {
        foreach (string path in new[] { START, GAME, COMPLETE })
        {
            // Takes the part after the last slash: in "Prefabs/Screens/Start" that slash is at
            // index 15, so the name starts at 16 and is "Start". It is declared inside the loop,
            // so each factory captures its own value.
            string name = path[(path.LastIndexOf('/') + 1)..];
            m_host.Runtime.Resources.RegisterTemplate(path, () => ScreenTemplate(name));
        }
        // A template that resolves but carries no Screen, to tell that failure apart from an
        // unknown path.
        m_host.Runtime.Resources.RegisterTemplate("Prefabs/Screens/NoScreen", () =>
        {
            SceneObject template = SceneObject.CreateTemplate("NoScreen");
            template.AddComponent<RectTransform>();
            return template;
        });
        m_canvas = UiFactory.CreateCanvas("RootCanvas", 0, new Vector2(1080f, 1920f));
        m_screens = ScreenManager.Instance!;
        m_screens.SetRootCanvas(m_canvas);
    }

    public void Dispose() => m_host.Dispose();

    private static SceneObject ScreenTemplate(string name)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        // The position is not zero, so a push that reset the local layout would be noticed.
        template.AddComponent<RectTransform>().AnchoredPosition = new Vector2(12f, 34f);
        template.AddComponent<Screen>();
        return template;
    }

    /// <summary>
    /// Counts objects still attached to the canvas, including replaced or popped screens that wait
    /// for the end of the frame.
    /// </summary>
    private int CanvasChildren => m_canvas.Transform.ChildCount;

    [Fact]
    public void A_push_places_a_new_instance_under_the_canvas_with_its_local_layout_and_hides_the_previous_screen()
    {
        Screen start = m_screens.PushScreen(START);
        Screen game = m_screens.PushScreen(GAME);

        Assert.Same(game, m_screens.GetCurrentScreen());
        Assert.Equal(2, m_screens.GetScreenStackCount());
        Assert.Same(m_canvas.Transform, game.Transform.Parent);
        Assert.Equal(new Vector2(12f, 34f), ((RectTransform)game.Transform).AnchoredPosition);
        // The instance carries the template's plain name, with no suffix for a copy.
        Assert.Equal("Game", game.SceneObject.Name);
        Assert.True(game.SceneObject.ActiveSelf);
        Assert.False(start.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Pushing_behind_draws_the_new_screen_behind_the_previous_one_which_stays_shown_only_as_an_overlay(bool disablePrevious, bool previousShown)
    {
        Screen start = m_screens.PushScreen(START);

        Screen game = m_screens.PushScreen(GAME, pushBehind: true, disablePreviousScreen: disablePrevious);

        // A lower sibling index is drawn first, so the new screen lies behind the old one although
        // it is the top of the stack.
        Assert.True(game.Transform.GetSiblingIndex() < start.Transform.GetSiblingIndex());
        Assert.Same(game, m_screens.GetCurrentScreen());
        Assert.True(game.SceneObject.ActiveSelf);
        // Drawing order and visibility are separate: with disablePreviousScreen true the old
        // screen is hidden even though it would be in front, and with false it stays shown.
        Assert.Equal(previousShown, start.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_overlay_push_leaves_both_screens_active()
    {
        Screen start = m_screens.PushScreen(START);

        Screen game = m_screens.PushScreen(GAME, disablePreviousScreen: false);

        Assert.True(start.SceneObject.ActiveSelf);
        Assert.True(game.SceneObject.ActiveSelf);
        // Without pushBehind the new screen gets the higher index and is drawn over the one that
        // stays active.
        Assert.True(game.Transform.GetSiblingIndex() > start.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Replacing_on_a_stack_of_one_hides_the_old_screen_at_once_and_destroys_it_at_the_end_of_the_frame()
    {
        Screen start = m_screens.PushScreen(START);

        Screen game = m_screens.ReplaceScreen(GAME);

        Assert.Equal(1, m_screens.GetScreenStackCount());
        Assert.Same(game, m_screens.GetCurrentScreen());
        // Hiding can't wait for the destruction, or both screens would be drawn in this frame.
        Assert.False(start.SceneObject.ActiveSelf);
        m_host.Step();
        // Null here means destroyed, by the engine's equality; the variable still holds its
        // reference.
        Assert.True(start == null);
        Assert.Equal(1, CanvasChildren);
    }

    [Fact]
    public void Replacing_behind_takes_the_old_screens_place_in_the_drawing_order()
    {
        Screen start = m_screens.PushScreen(START);
        Screen overlay = m_screens.PushScreen(GAME, disablePreviousScreen: false);
        // Read before the replacement, because the overlay's own index means nothing once it is on
        // its way out.
        int overlayIndex = overlay.Transform.GetSiblingIndex();

        Screen complete = m_screens.ReplaceScreen(COMPLETE, pushBehind: true);

        // The new screen takes the slot of the screen it replaces, not the one behind the whole
        // stack, so it stays in front of the start screen.
        Assert.Equal(overlayIndex, complete.Transform.GetSiblingIndex());
        // The start screen was left active by the overlay push, and replacing the overlay does not
        // change that.
        Assert.True(start.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Replacing_all_screens_on_a_stack_of_three_destroys_all_three()
    {
        // The elements are evaluated from left to right, so START ends up at the bottom and
        // COMPLETE on top.
        Screen[] old = [m_screens.PushScreen(START), m_screens.PushScreen(GAME), m_screens.PushScreen(COMPLETE)];

        Screen fresh = m_screens.ReplaceAllScreens(START);
        m_host.Step();

        Assert.All(old, s => Assert.True(s == null));
        // The path is the same as that of the old bottom screen, so comparing instances is what
        // shows that a new one was made.
        Assert.Equal([fresh], m_screens.GetScreenStack());
        Assert.Equal(1, CanvasChildren);
    }

    [Fact]
    public void Replacing_at_a_stack_level_keeps_the_screens_below_it_as_they_were()
    {
        Screen start = m_screens.PushScreen(START);
        m_screens.PushScreen(GAME);
        m_screens.PushScreen(COMPLETE);

        // Levels count from 0 at the bottom. Level 1 therefore removes GAME and COMPLETE, puts one
        // new GAME in their place and leaves two screens.
        m_screens.ReplaceScreenAtStackLevel(GAME, 1);
        m_host.Step();

        Assert.Equal(2, m_screens.GetScreenStackCount());
        // The stack enumerates from the top down, so Last is the bottom screen.
        Assert.Same(start, m_screens.GetScreenStack().Last());
        // It was hidden by the push above it and must stay so, since the new screen still covers
        // it.
        Assert.False(start.SceneObject.ActiveSelf);
        Assert.Equal(2, CanvasChildren);
        // PopScreen returns the screen that becomes current, not the one removed, and activates it
        // again.
        Assert.Same(start, m_screens.PopScreen());
        Assert.True(start.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Popping_the_last_screen_returns_none_and_leaves_no_screen()
    {
        Screen start = m_screens.PushScreen(START);

        // No screen is left to become current, so the result is null; popping once more would
        // throw, as the empty-stack test shows.
        Assert.Null(m_screens.PopScreen());
        m_host.Step();

        Assert.Equal(0, m_screens.GetScreenStackCount());
        Assert.Null(m_screens.GetCurrentScreen());
        Assert.True(start == null);
        Assert.Equal(0, CanvasChildren);
    }

    [Fact]
    public void The_back_action_of_a_screen_pops_it()
    {
        Screen start = m_screens.PushScreen(START);
        Screen game = m_screens.PushScreen(GAME);

        // Called on the top screen, so the pop removes the screen that received the action.
        game.OnBackPressed();

        Assert.Same(start, m_screens.GetCurrentScreen());
        Assert.True(start.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Prefabs/Screens/Missing", "no screen template at 'Prefabs/Screens/Missing'")]
    [InlineData("Prefabs/Screens/NoScreen", "has no Screen component")]
    public void A_path_without_a_screen_template_fails_before_the_stack_or_the_canvas_change(string path, string message)
    {
        Screen start = m_screens.PushScreen(START);

        var pushed = Assert.Throws<ArgumentException>(() => m_screens.PushScreen(path));
        // A replacement has to look up its template before it touches the old screen; otherwise a
        // bad path would leave the stack without its current screen.
        Assert.Throws<ArgumentException>(() => m_screens.ReplaceScreen(path));

        Assert.Contains(message, pushed.Message, StringComparison.Ordinal);
        Assert.Same(start, m_screens.GetCurrentScreen());
        Assert.True(start.SceneObject.ActiveSelf);
        // One child means that no half-made instance was left under the canvas.
        Assert.Equal(1, CanvasChildren);
    }

    [Fact]
    public void Replacing_or_popping_an_empty_stack_fails_without_instantiating_anything()
    {
        // START is a registered path, so the exception comes from the empty stack and not from the
        // lookup. Its type differs from the ArgumentException given for a bad path.
        Assert.Throws<InvalidOperationException>(() => m_screens.ReplaceScreen(START));
        Assert.Throws<InvalidOperationException>(() => m_screens.ReplaceAllScreens(START));
        Assert.Throws<InvalidOperationException>(() => m_screens.PopScreen());

        Assert.Equal(0, CanvasChildren);
    }

    [Fact]
    public void The_canvas_sizes_come_from_its_scaler_and_its_rectangle()
    {
        m_host.Step();

        // This is the reference size given to CreateCanvas in the constructor.
        Assert.Equal(new Vector2(1080f, 1920f), m_screens.GetCanvasRefResolution());
        Assert.Equal(new Vector2(1080f, 1920f), m_screens.GetCanvasResolution());
        Assert.Same(m_canvas, m_screens.GetCanvas());
    }
}
