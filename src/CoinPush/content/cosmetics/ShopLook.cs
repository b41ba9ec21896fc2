/*
 * Holds the fixed colours that ShopCard and ShopTemplates give to panels and key into their
 * animation clips, as red, green and blue from 0 to 1 with an optional alpha.
 */
using Engine.Rendering;

/// <summary>The shop's colours, beside the screens' palette.</summary>
internal static class ShopLook
{
    public static readonly Color Sheet = new(0.97f, 0.96f, 1f, 0.98f);
    public static readonly Color Ribbon = new(0.58f, 0.45f, 0.95f);
    /// <summary>
    /// The "Shade" colours go with the colour of the same name: the plain one is for a big button's
    /// face, the shade for the lip beneath it.
    /// </summary>
    public static readonly Color RibbonShade = new(0.42f, 0.3f, 0.78f);
    public static readonly Color Tab = new(0.86f, 0.87f, 0.96f);
    public static readonly Color TabSelected = Color.White;
    public static readonly Color Card = Color.White;
    public static readonly Color CardWorn = new(0.86f, 0.98f, 0.88f);
    public static readonly Color CardLocked = new(0.9f, 0.91f, 0.95f);
    public static readonly Color CardVideo = new(0.93f, 0.9f, 1f);
    public static readonly Color CardHint = new(1f, 0.92f, 0.5f);
    public static readonly Color CardPicked = new(1f, 0.82f, 0.3f);
    public static readonly Color Price = new(0.3f, 0.8f, 0.45f);
    public static readonly Color PriceOff = new(0.68f, 0.7f, 0.77f);
    public static readonly Color Wear = new(0.32f, 0.6f, 1f);
    /// <summary>
    /// Equal to Price, as Video is to Ribbon, but kept apart: changing one of a pair leaves the
    /// other as it was.
    /// </summary>
    public static readonly Color Worn = new(0.3f, 0.8f, 0.45f);
    public static readonly Color Video = new(0.58f, 0.45f, 0.95f);
    public static readonly Color Badge = new(1f, 0.3f, 0.35f);
    public static readonly Color Random = new(0.98f, 0.55f, 0.2f);
    public static readonly Color RandomShade = new(0.82f, 0.38f, 0.1f);
    public static readonly Color Disabled = new(0.7f, 0.72f, 0.78f);
    public static readonly Color DisabledShade = new(0.53f, 0.55f, 0.62f);
}
