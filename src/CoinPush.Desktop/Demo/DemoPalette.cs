/*
 * Holds the demo's colours, parsed from hex strings once when the class is initialised, so code
 * that draws each frame reads finished values. Entries are shared: changing Gold recolours the
 * coins, the start of the timed sparkles, one end of the pointer ring and the title's coin.
 */
using Engine.Rendering;

namespace CoinPush.Desktop.Demo;

/// <summary>The demo's bright, soft colours.</summary>
internal static class DemoPalette
{
    public static readonly Color Sky = Color.FromHex("#9FD8F5");
    /// <summary>
    /// Floor and FloorDark meet in one checker texture, so their contrast depends on both.
    /// </summary>
    public static readonly Color Floor = Color.FromHex("#F6EEDD");
    public static readonly Color FloorDark = Color.FromHex("#EADFC8");
    public static readonly Color Coral = Color.FromHex("#FF7468");
    public static readonly Color Azure = Color.FromHex("#4DA8FF");
    public static readonly Color Mint = Color.FromHex("#4FD9A0");
    public static readonly Color Lavender = Color.FromHex("#B68CFF");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Tangerine = Color.FromHex("#FF9F40");
    public static readonly Color Pink = Color.FromHex("#FF7EC4");
    public static readonly Color Cyan = Color.FromHex("#44E0F0");
    public static readonly Color BeltDark = Color.FromHex("#5B6478");
    public static readonly Color BeltLight = Color.FromHex("#8C96AD");
    public static readonly Color Panel = Color.FromHex("#1E2340A6");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextSoft = Color.FromHex("#DDE6FF");
}
