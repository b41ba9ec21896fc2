/*
 * Checks the desktop platform pieces that need no real window, inside the test process: which
 * links may be opened, the headless services, the keyboard map, and pausing on focus loss. A
 * HeadlessHost is created where a test needs its log entries or the runtime's Paused event.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Raylib;
using Engine.Raylib.Input;
using Engine.Raylib.Platform;

namespace Engine.Tests.Window;

public sealed class DesktopPlatformTests
{
    /// <summary>
    /// The scheme is compared without regard to case, and the refusal reason serves as the
    /// assertion message.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?x=1")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://EXAMPLE.COM")]
    [InlineData("mailto:support@example.com?subject=Logs&body=Hello%20there")]
    public void Web_and_mail_links_may_be_opened(string url)
    {
        Assert.True(UrlPolicy.IsAllowed(url, out string reason), reason);
    }

    /// <summary>
    /// An accepted beginning is not enough: the link with a line break and the http link without a
    /// host are refused too.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("https://example.com/\nfile:///etc/passwd")]
    [InlineData("steam://run/1")]
    [InlineData("http:///nohost")]
    public void Other_links_are_refused_with_a_reason(string url)
    {
        Assert.False(UrlPolicy.IsAllowed(url, out string reason));
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void Without_a_window_links_are_checked_and_logged_but_not_opened()
    {
        using var host = new HeadlessHost();
        var services = new HeadlessPlatformServices();

        Assert.False(services.OpenUrl("file:///etc/passwd"));
        // True means the link passed the check; no browser is involved.
        Assert.True(services.OpenUrl("https://example.com"));
        Assert.Contains(host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("file:///etc/passwd"));
        services.SetClipboard("copied");
        Assert.Equal("copied", services.GetClipboard());
    }

    [Fact]
    public void Every_engine_key_can_come_from_the_keyboard()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Engine).ToHashSet();

        // A key added to the enum without a keyboard pair fails here. One engine key may have
        // several keyboard keys, as Digit7 does, but a keyboard key may appear only once.
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), key => Assert.Contains(key, mapped));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Equal(2, KeyMap.Pairs.Count(p => p.Engine == Key.Digit7));
    }

    /// <summary>
    /// In the events, true is a pause and false a resume. A window that starts without focus raises
    /// nothing until it has had focus once, whereas being minimised pauses at once, even if it was
    /// never focused.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true }, new[] { false, false, false }, new[] { true, false })]
    [InlineData(new[] { false, false, true, true }, new[] { false, false, false, false }, new bool[0])]
    [InlineData(new[] { true, true, true }, new[] { false, true, false }, new[] { true, false })]
    [InlineData(new[] { false, false }, new[] { true, false }, new[] { true, false })]
    public void Losing_the_focus_or_minimising_pauses_and_coming_back_resumes(bool[] focused, bool[] minimized, bool[] expectedEvents)
    {
        using var host = new HeadlessHost();
        var events = new List<bool>();
        host.Runtime.Paused += events.Add;
        var tracker = new PauseOnFocusLoss();

        for (int i = 0; i < focused.Length; i++)
        {
            tracker.Update(host.Runtime, focused[i], minimized[i]);
        }

        Assert.Equal(expectedEvents, events);
    }
}
