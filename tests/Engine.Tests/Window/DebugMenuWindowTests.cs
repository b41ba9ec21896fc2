namespace Engine.Tests.Window;

/// <summary>The game with --debug-menu in the real window: the menu button at the top left, over the game.</summary>
public sealed class DebugMenuWindowTests
{
    [DisplayFact]
    public void With_the_debug_menu_its_button_shows_at_the_top_left() => Assert.True(MenuButtonShown(debugMenu: true));

    [DisplayFact]
    public void Without_the_debug_menu_there_is_no_menu_button() => Assert.False(MenuButtonShown(debugMenu: false));

    private static bool MenuButtonShown(bool debugMenu)
    {
        using var temp = new TempFolder();
        string shot = temp.File("game.png");
        var arguments = new List<string> { "--window", "540x960", "--frames", "30", "--screenshot", shot, "--data-dir", temp.File("data") };
        if (debugMenu)
        {
            arguments.Add("--debug-menu");
        }

        DesktopProcess.Result result = DesktopProcess.Run(arguments);

        Assert.True(result.ExitCode == 0, result.Error);
        PngImage image = PngImage.Load(shot);
        // The 100-unit square of the 1242 x 2208 reference canvas, scaled to the 540 x 960 view: about 43 px wide,
        // centred 27 px from the left and 109 px from the top.
        int white = 0;
        for (int y = 92; y < 125; y++)
        {
            for (int x = 10; x < 20; x++)
            {
                (byte r, byte g, byte b) = image[x, y];
                white += r > 245 && g > 245 && b > 245 ? 1 : 0;
            }
        }
        return white > 300;
    }
}
