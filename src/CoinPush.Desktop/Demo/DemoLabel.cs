/*
 * Queues the title panel's background, coin and two text lines into the runtime's UI draw list in
 * LateUpdate. Only the static panel texture is kept between frames; the layout is worked out again
 * from the current screen size, so it follows a resize. Here y grows upwards, and offsets are
 * subtracted from the panel's top edge.
 */
using Engine.Platform;
using Engine.Rendering;

namespace CoinPush.Desktop.Demo;

/// <summary>A small title panel (nine-sliced rounded box, a textured coin, two text runs) drawn straight into the screen-space draw list each frame, sized for a 960-pixel-high view.</summary>
internal sealed class DemoLabel : Component
{
    private const string TITLE = "CoinPush";
    private const string SUBTITLE = "Engine demo · move the mouse, click for sparkles";
    private const int PANEL_CORNER = 12;

    private static readonly Texture s_panel = ProceduralTextures.CreateRoundedPanel(32, PANEL_CORNER);

    protected override void LateUpdate()
    {
        UiDrawList ui = GameRuntime.Current.Rendering.Ui;
        // At a height of 1920 the scale is 2, so the 96-unit panel becomes 192 pixels high.
        float scale = Screen.Height / 960f;
        float top = Screen.Height - 24f * scale;
        var panel = new RectF(20f * scale, top - 96f * scale, Screen.Width - 40f * scale, 96f * scale);
        ui.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = panel,
            Color = DemoPalette.Panel,
            Texture = s_panel,
            Uv = new Vector4(0f, 0f, 1f, 1f),
            Border = new Vector4(PANEL_CORNER),
            BorderScale = 1.4f * scale,
        });
        float coin = 52f * scale;
        // Going down 48 units, half the panel's height, and then half the coin centres it
        // vertically.
        ui.AddRect(new RectF(panel.XMax - coin - 22f * scale, top - 48f * scale - coin * 0.5f, coin, coin), DemoPalette.Gold, texture: ProceduralTextures.SoftDisc);
        ui.AddText(new RectF(panel.X + 20f * scale, top - 52f * scale, panel.Width, 40f * scale), TITLE, 38f * scale, DemoPalette.Text, FontStyle.Bold);
        ui.AddText(new RectF(panel.X + 20f * scale, top - 86f * scale, panel.Width, 26f * scale), SUBTITLE, 19f * scale, DemoPalette.TextSoft);
    }
}
