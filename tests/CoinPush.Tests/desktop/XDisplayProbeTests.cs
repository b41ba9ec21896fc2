/*
 * Pins down which X display names the probe accepts, and how it splits them into host, display
 * number and screen. Accepted names are compared part by part; refused ones need only return
 * false.
 */
using CoinPush.Desktop;

namespace CoinPush.Tests.desktop;

public sealed class XDisplayProbeTests
{
    /// <summary>
    /// The host may be empty and a missing screen counts as 0. Brackets stay part of the host, as
    /// in "[::1]".
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0, 0)]
    [InlineData(":1.2", "", 1, 2)]
    [InlineData("unix:10", "unix", 10, 0)]
    [InlineData("host-a.example:10.0", "host-a.example", 10, 0)]
    [InlineData("9box:3", "9box", 3, 0)]
    [InlineData("[::1]:2.999", "[::1]", 2, 999)]
    [InlineData("[10.0.0.1]:0", "[10.0.0.1]", 0, 0)]
    [InlineData(":59535", "", 59535, 0)]
    public void A_display_name_is_split_into_host_number_and_screen(string display, string host, int number, int screen)
    {
        Assert.True(XDisplayProbe.TryParse(display, out string parsedHost, out int parsedNumber, out int parsedScreen));
        Assert.Equal((host, number, screen), (parsedHost, parsedNumber, parsedScreen));
    }

    /// <summary>
    /// The rows sit just outside the accepted form: 59536 is one above the highest number accepted,
    /// 1000 one above the highest screen, and "01" has a leading zero. A trailing newline and a
    /// full-width digit are refused too, which loose pattern or digit checks would let through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":")]
    [InlineData("unix:")]
    [InlineData(":01")]
    [InlineData(":00")]
    [InlineData(":1.")]
    [InlineData(":1.01")]
    [InlineData(":1.1000")]
    [InlineData(":123456")]
    [InlineData(":59536")]
    [InlineData(":1x")]
    [InlineData(":1.0x")]
    [InlineData(":1\n")]
    [InlineData(":1.0.0")]
    [InlineData("host:1:2")]
    [InlineData("-host:1")]
    [InlineData(".host:1")]
    [InlineData("ho_st:1")]
    [InlineData("[]:1")]
    [InlineData("[::1:1")]
    [InlineData("[g::1]:1")]
    [InlineData("[::1]x:1")]
    [InlineData(" :1")]
    [InlineData(":１")]
    public void A_name_not_of_the_form_host_colon_number_dot_screen_is_refused(string display)
    {
        Assert.False(XDisplayProbe.TryParse(display, out _, out _, out _));
    }
}
