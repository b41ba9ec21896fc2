using Engine.Platform;
using Engine.Rendering;

namespace CoinPush.Desktop.Demo;

/// <summary>A small title panel drawn straight into the screen-space draw list each frame (sized for a 960-pixel-high view).</summary>
internal sealed class DemoLabel : Component
{
    private const string TITLE = "CoinPush";
    private const string SUBTITLE = "Engine demo · move the mouse, click for sparkles";

    protected override void LateUpdate()
    {
        UiDrawList ui = GameRuntime.Current.Rendering.Ui;
        float scale = Screen.Height / 960f;
        float width = Screen.Width;
        float top = Screen.Height - 24f * scale;
        var panel = new RectF(20f * scale, top - 96f * scale, width - 40f * scale, 96f * scale);
        ui.AddRect(panel, DemoPalette.Panel);
        ui.AddText(new RectF(panel.X + 20f * scale, top - 52f * scale, panel.Width, 40f * scale), TITLE, 38f * scale, DemoPalette.Text, FontStyle.Bold);
        ui.AddText(new RectF(panel.X + 20f * scale, top - 86f * scale, panel.Width, 26f * scale), SUBTITLE, 19f * scale, DemoPalette.TextSoft);
    }
}
