/*
 * Puts one button on a headless 1080 x 1920 scene, logs the draw commands, geometry and raycast
 * hit for diagnosis, and passes when one click at the screen centre runs the callback exactly
 * once.
 */
using Engine.UI;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Engine.Tests.UI;

public class SmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Button_DrawsAndClicks()
    {
        using var scene = new UiScene();
        int clicks = 0;
        Button button = UiFactory.CreateButton(scene.Root, "B", "Hello", () => clicks++);
        // The frame has to run before the reads below, because the draw list holds the last
        // frame's commands.
        scene.Host.Step();
        var cmds = scene.Commands();
        foreach (var c in cmds) output.WriteLine($"{c.Kind} {c.Rect} {c.Text} {c.Color}");
        output.WriteLine($"canvas {scene.Canvas.RectTransform.Rect} pos {scene.Canvas.Transform.Position} root {scene.Canvas.IsRootCanvas}");
        output.WriteLine($"button {button.RectTransform.ScreenRect} {button.RectTransform.m_screenRect} g={button.RectTransform.m_graphic}");
        var hit = UiSystem.Current.Raycast(new Vector2(540, 960));
        output.WriteLine($"hit {hit.Object?.Name}");
        scene.Host.Click(new Vector2(540, 960));
        foreach (var e in scene.Host.LogEntries) output.WriteLine(e.Message);
        Assert.Equal(1, clicks);
    }
}
