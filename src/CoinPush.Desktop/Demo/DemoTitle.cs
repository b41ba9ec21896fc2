/*
 * Builds the title once as a tree of UI objects: a canvas, a sliced panel under it, and the coin
 * and two text lines under the panel. Children are anchored to the panel's edges, so they follow
 * its width without any per-frame code. Sizes are in canvas reference units, not pixels.
 */
using Engine.Rendering;
using Engine.UI;

namespace CoinPush.Desktop.Demo;

/// <summary>The demo's title panel on a screen-space canvas: a nine-sliced rounded box, a coin and two lines of text.</summary>
internal static class DemoTitle
{
    private const string TITLE = "CoinPush";
    private const string SUBTITLE = "Engine demo · move the mouse, click for sparkles";
    /// <summary>
    /// Used both to draw the rounded texture and as its slice border; the two must agree, or the
    /// curved corners would be stretched with the middle.
    /// </summary>
    private const int PANEL_CORNER = 12;

    /// <summary>Builds the canvas (reference 540×960, matching width) with the panel at the top.</summary>
    public static Canvas Create()
    {
        Canvas canvas = UiFactory.CreateCanvas("Title Canvas", referenceResolution: new Vector2(540f, 960f));
        var panelSprite = new Sprite(ProceduralTextures.CreateRoundedPanel(32, PANEL_CORNER), border: new Vector4(PANEL_CORNER));
        Image panel = UiFactory.CreateImage(canvas.Transform, "Panel", DemoPalette.Panel, panelSprite);
        panel.Type = ImageType.Sliced;
        RectTransform panelRect = panel.RectTransform;
        panelRect.AnchorMin = new Vector2(0f, 1f);
        panelRect.AnchorMax = new Vector2(1f, 1f);
        panelRect.Pivot = new Vector2(0.5f, 1f);
        // With the anchors spread across the full width, the x value is a difference: 540 - 40
        // gives a panel 500 wide. The top pivot makes the -24 below the gap above the panel.
        panelRect.SizeDelta = new Vector2(-40f, 96f);
        panelRect.AnchoredPosition = new Vector2(0f, -24f);

        Image coin = UiFactory.CreateImage(panel.Transform, "Coin", DemoPalette.Gold, new Sprite(ProceduralTextures.SoftDisc));
        coin.RectTransform.AnchorMin = new Vector2(1f, 0.5f);
        coin.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        coin.RectTransform.SizeDelta = new Vector2(52f, 52f);
        coin.RectTransform.AnchoredPosition = new Vector2(-48f, 0f);

        AddLine(panel.Transform, "Title", TITLE, 38, DemoPalette.Text, FontStyle.Bold, -28f);
        AddLine(panel.Transform, "Subtitle", SUBTITLE, 19, DemoPalette.TextSoft, FontStyle.Normal, -68f);
        return canvas;
    }

    /// <summary>
    /// Places a line across the panel's width less 40, with y measured down from the panel's top
    /// edge. Height follows the font size, so 38 gives 45.6 and 19 gives 22.8.
    /// </summary>
    private static void AddLine(Transform panel, string name, string value, int size, Color color, FontStyle style, float y)
    {
        Text text = UiFactory.CreateText(panel, name, value, size, color, TextAnchor.MiddleLeft);
        text.FontStyle = style;
        RectTransform rect = text.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(-40f, size * 1.2f);
        rect.AnchoredPosition = new Vector2(0f, y);
    }
}
