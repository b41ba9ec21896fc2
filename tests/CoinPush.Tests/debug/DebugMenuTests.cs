/*
 * Checks the debug menu's behaviour on a DebugMenuRig, which has already stepped the menu through
 * its start-up when a test begins. Most cases open the menu with a real click, choose a page with
 * SwitchToPage, click a widget and then read the page list, the pop-ups or the host's log. The
 * page order matters: tests address the home page as index 0 and the Core page as index 1.
 */
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using HVDebug.DebugMenu;

namespace CoinPush.Tests.Debug;

/// <summary>The menu built in code: its start-up, its button as the only way in and out, page navigation and pop-ups.</summary>
public sealed class DebugMenuTests : IDisposable
{
    private readonly DebugMenuRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void Start_up_builds_the_pages_in_order_shows_the_home_page_and_ends_closed_and_back_in_place()
    {
        HalvoDebugMenu menu = m_rig.Menu;

        Assert.Equal(new[] { "Home Page", "Core", "Analytic Events", "Debug Menu", "Debugger Settings", "Console", "Graphics", "Device Info", "Marketing" }, menu.Pages.Select(p => p.SceneObject.Name));
        Assert.IsType<DebugMenuHomePage>(menu.Pages[0]);
        Assert.All(menu.Pages, p => Assert.True(p.m_isInitialized));
        Assert.False(menu.IsOpen);
        Assert.Equal(Vector3.Zero, menu.MenuContainer!.Transform.LocalPosition);
        // ActiveSelf is a page's own flag, so the home page counts as active even while the menu
        // is closed. The expected list is one true followed by false for the remaining pages.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, menu.Pages.Count - 1)), menu.Pages.Select(p => p.SceneObject.ActiveSelf));
        string[] homeButtons = menu.Pages[0].GetComponentsInChildren<HalvoDebugButtonWithIntParam>(true).Select(b => b.GetButtonText()).ToArray();
        Assert.Equal(menu.Pages.Skip(1).Select(p => p.SceneObject.Name), homeButtons);
    }

    [Fact]
    public void Only_the_menu_button_opens_and_closes_the_menu()
    {
        // A click in the middle of the screen and a full press of Escape are both tried, and
        // neither may open the menu.
        m_rig.Host.Click(new Vector2(540f, 960f));
        m_rig.Host.KeyDown(Key.Escape);
        m_rig.Host.Step();
        m_rig.Host.KeyUp(Key.Escape);
        m_rig.Host.Step();
        Assert.False(m_rig.Menu.IsOpen);

        m_rig.ClickMenuButton();
        Assert.True(m_rig.Menu.IsOpen);
        // Pointer-only: the press leaves nothing selected for keys to reach.
        Assert.Null(EventSystem.Current.CurrentSelectedObject);

        m_rig.ClickMenuButton();
        Assert.False(m_rig.Menu.IsOpen);
    }

    /// <summary>
    /// Page numbers are written relative to the ends and made valid with (n + count) % count. With
    /// the nine pages, -1 becomes 8, so PreviousPage from 0 must land on 8 and NextPage from 8 on
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("PreviousPage", 0, -1)]
    [InlineData("NextPage", -1, 0)]
    [InlineData("NextPage", 0, 1)]
    [InlineData("BackToHomePage", 2, 0)]
    public void Navigation_buttons_wrap_around_and_show_only_the_current_page(string button, int from, int expected)
    {
        int count = m_rig.Menu.Pages.Count;
        m_rig.ClickMenuButton();
        m_rig.Menu.SwitchToPage((from + count) % count);

        m_rig.Click(m_rig.Navigation(button));

        int index = (expected + count) % count;
        Assert.Equal(index, m_rig.Menu.CurrentPage);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == index), m_rig.Menu.Pages.Select(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_home_page_button_shows_the_page_it_was_made_for()
    {
        m_rig.ClickMenuButton();
        HalvoDebugButtonWithIntParam button = DebugMenuRig.Widget<HalvoDebugButtonWithIntParam>(m_rig.Menu.Pages[0], "Debug Menu");

        m_rig.Click(button);

        Assert.Equal("Debug Menu", m_rig.Menu.Pages[m_rig.Menu.CurrentPage].SceneObject.Name);
        Assert.True(m_rig.Menu.Pages[m_rig.Menu.CurrentPage].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_marketing_flag_off_closing_the_menu_hides_its_button_for_good()
    {
        m_rig.ClickMenuButton();
        // Switched off while the menu is open, so the next click is the closing one that hides the
        // button. The flag is static; the rig's constructor sets it back to true for the next
        // test.
        MarketingDebugPage.s_buttonVisible = false;

        m_rig.ClickMenuButton();

        Assert.False(m_rig.Menu.IsOpen);
        Assert.False(m_rig.Menu.MenuButtonImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_vendor_id_shows_restart_required_inside_the_menu_and_keeps_the_old_text()
    {
        HalvoDebugPage core = m_rig.Page<HalvoDebugPage>("Core");
        string shown = core.m_vendorIDText!.m_text!.Value;
        m_rig.ClickMenuButton();
        m_rig.Menu.SwitchToPage(1);

        m_rig.Click(DebugMenuRig.Widget<HalvoDebugButton>(core, "Force Random Vendor ID"));
        // The second press shows that the first pop-up does not block the button, and that pop-ups
        // add up instead of replacing each other.
        m_rig.Click(DebugMenuRig.Widget<HalvoDebugButton>(core, "Force Random Vendor ID"));

        HalvoDebugPopUp[] popUps = m_rig.Menu.MenuContainer!.GetComponentsInChildren<HalvoDebugPopUp>();
        Assert.Equal(2, popUps.Length);
        Assert.All(popUps, p => Assert.Equal("Restart Required", p.m_text!.Value));
        Assert.Equal(shown, core.m_vendorIDText.m_text.Value);
        // The prefix is 20 characters long, so Message[20..] is the new ID alone. The text shown
        // on the page must not end with it, which proves that a different ID was set while the
        // display kept the old one.
        Assert.Contains(m_rig.Host.LogEntries, e => e.Message.StartsWith("Vendor ID is set to ", StringComparison.Ordinal) && !shown.EndsWith(e.Message[20..], StringComparison.Ordinal));
    }

    [Fact]
    public void The_restart_pop_up_of_the_creator_stays_under_the_root_while_the_menu_is_closed()
    {
        HalvoDebugPopUp popUp = HalvoDebugRestartPopUp.CreatePopUP()!;

        // The parent is the menu's root, not its container, so the pop-up stays active in the
        // hierarchy although the menu is closed.
        Assert.Same(m_rig.Menu.Transform, popUp.Transform.Parent);
        Assert.Equal("Reboot Required", popUp.m_text!.Value);
        Assert.True(popUp.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Force_crash_leaves_the_frame_as_an_unhandled_error_with_the_test_message()
    {
        m_rig.ClickMenuButton();
        m_rig.Menu.SwitchToPage(m_rig.Menu.Pages.ToList().FindIndex(p => p is DebugMenuDebugPage));
        HalvoDebugButton crash = DebugMenuRig.Widget<HalvoDebugButton>(m_rig.Page<DebugMenuDebugPage>("Debug Menu"), "Force Crash");

        // Press and release are given separately so that the frame handling the release is a Step
        // call of its own, which Assert.Throws can wrap.
        m_rig.Host.PointerDown(((RectTransform)crash.Transform).ScreenRect.Center);
        m_rig.Host.Step();
        m_rig.Host.PointerUp(((RectTransform)crash.Transform).ScreenRect.Center);
        ForcedCrashException error = Assert.Throws<ForcedCrashException>(m_rig.Host.Step);

        Assert.Equal(DebugMenuDebugPage.CRASH_MESSAGE, error.Message);
        Assert.Contains(nameof(DebugMenuDebugPage) + "." + nameof(DebugMenuDebugPage.ForceCrash), error.StackTrace);
        // One more frame must run without throwing, so the crash does not repeat or leave the host
        // unusable.
        m_rig.Host.Step();
    }

    /// <summary>
    /// Milliseconds are the delta times 1000 and the rate is its inverse: 0.016667 gives 16.667,
    /// shown as 16.7, and 59.999, shown as 60.
    /// </summary>
    [Theory]
    [InlineData(0.016667f, "16.7 ms (60 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    public void The_frame_time_readout_shows_milliseconds_and_frames_per_second(float delta, string expected) =>
        Assert.Equal(expected, HalvoDebugMenu.FrameTimeText(delta));
}
