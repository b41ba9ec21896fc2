/*
 * These tests check how a game picture of fixed shape is placed in a window and how points and
 * rectangles are converted between the two. A layout comes from Fit, which adds bars, or from
 * Whole, which uses the full window, and then does the conversions. Window points count y from the
 * top, while game points and OpenGL rectangles count it from the bottom, so many expected values
 * are flipped or shifted by a bar.
 */
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class GameViewLayoutTests
{
    private const float PORTRAIT = 9f / 16f;

    /// <summary>
    /// A 1280 by 960 window leaves 740 pixels beside a 540 wide view, 370 on each side. In the 1000
    /// by 1000 window the ideal width of 562.5 becomes 562, with 219 pixels to its left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    public void The_view_keeps_the_game_aspect_centred_with_bars(int windowWidth, int windowHeight, int left, int top, int width, int height)
    {
        GameViewLayout layout = GameViewLayout.Fit(windowWidth, windowHeight, PORTRAIT);

        Assert.Equal((left, top, width, height), (layout.ViewLeft, layout.ViewTop, layout.ViewWidth, layout.ViewHeight));
    }

    [Fact]
    public void A_view_that_fills_the_window_takes_all_of_it_at_any_shape()
    {
        GameViewLayout layout = GameViewLayout.Whole(1920, 1080);

        Assert.Equal((0, 0, 1920, 1080), (layout.ViewLeft, layout.ViewTop, layout.ViewWidth, layout.ViewHeight));
        Assert.Equal(new Vector2(0f, 1080f), layout.WindowToGame(Vector2.Zero));
    }

    /// <summary>
    /// For 1920 by 1080 the share gives 1632 by 918. On the 2560 wide screen the height sets the
    /// limit, and on the upright one the width does. On 300 by 200 the minimum of 320 by 240 wins,
    /// even over the aspect and the screen size.
    /// </summary>
    [Theory]
    // screen, aspect, share: the window fitted to it
    [InlineData(1920, 1080, 16f / 9f, 0.85f, 1632, 918)]
    [InlineData(1280, 1024, 16f / 9f, 0.85f, 1088, 612)]
    [InlineData(1080, 1920, 16f / 9f, 0.85f, 918, 516)]
    [InlineData(2560, 1080, 16f / 9f, 0.85f, 1632, 918)]
    [InlineData(300, 200, 16f / 9f, 0.85f, 320, 240)]
    public void A_window_fitted_to_the_screen_keeps_its_shape_within_the_share_and_never_below_the_minimum(int screenWidth, int screenHeight, float aspect, float share, int width, int height)
    {
        Assert.Equal((width, height), RaylibBackend.FittedSize(screenWidth, screenHeight, aspect, share));
    }

    /// <summary>
    /// The view starts 370 pixels from the left, so window x = 370 is game x = 0. A point in the
    /// bar at x = 360 becomes -10: points outside the view are not clamped.
    /// </summary>
    [Fact]
    public void Window_points_become_game_points_from_the_bottom_left_of_the_view()
    {
        GameViewLayout layout = GameViewLayout.Fit(1280, 960, PORTRAIT);

        Assert.Equal(new Vector2(0f, 960f), layout.WindowToGame(new Vector2(370f, 0f)));
        Assert.Equal(new Vector2(540f, 0f), layout.WindowToGame(new Vector2(910f, 960f)));
        Assert.Equal(new Vector2(-10f, 480f), layout.WindowToGame(new Vector2(360f, 480f)));
        Assert.Equal(new Vector2(100f, 200f), layout.WindowToGame(layout.GameToWindow(new Vector2(100f, 200f))));
    }

    /// <summary>
    /// The view has a 120 pixel bar below it, so game y = 20 becomes 140. Fractional edges grow
    /// outwards: x from 10.5 to 110.5 covers pixels 10 to 111, which makes the width 101.
    /// </summary>
    [Fact]
    public void Game_rectangles_become_opengl_rectangles_counted_from_the_window_bottom()
    {
        GameViewLayout layout = GameViewLayout.Fit(540, 1200, PORTRAIT);

        Assert.Equal((0, 120, 540, 960), layout.ToGl(new RectF(0f, 0f, 540f, 960f)));
        Assert.Equal((10, 140, 100, 50), layout.ToGl(new RectF(10f, 20f, 100f, 50f)));
        Assert.Equal((10, 140, 101, 51), layout.ToGl(new RectF(10.5f, 20.5f, 100f, 50f)));
    }

    /// <summary>
    /// Zero and negative window sizes must still yield at least one pixel each way, so later
    /// divisions by the view size do not meet a zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 100)]
    public void A_collapsed_window_still_gives_a_usable_view(int width, int height)
    {
        GameViewLayout layout = GameViewLayout.Fit(width, height, PORTRAIT);

        Assert.True(layout.ViewWidth >= 1 && layout.ViewHeight >= 1);
    }

    /// <summary>
    /// In a 100 by 300 area with aspect 0.5 the full width allows a height of 200, and the
    /// remaining 100 is split into 50 above and below.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 1f, 0f, 0f, 100f, 100f)]
    [InlineData(200f, 100f, 1f, 50f, 0f, 100f, 100f)]
    [InlineData(100f, 300f, 0.5f, 0f, 50f, 100f, 200f)]
    public void Aspect_fit_centres_the_largest_rectangle(float outerWidth, float outerHeight, float aspect, float x, float y, float width, float height)
    {
        Assert.Equal(new RectF(x, y, width, height), AspectFit.Fit(outerWidth, outerHeight, aspect));
    }
}
