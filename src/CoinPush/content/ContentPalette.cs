/*
 * Holds the shared colours as static readonly fields, each built from red, green and blue parts
 * between 0 and 1, with an optional fourth part for opacity. It has no methods; code such as the
 * capture scene reads the fields directly, so changing a value recolours whatever uses it.
 */
using Engine.Rendering;

/// <summary>The game's bright, soft colours, shared by the level scenes and the screens.</summary>
public static class ContentPalette
{
    public static readonly Color Sky = new(0.55f, 0.8f, 0.98f);
    public static readonly Color Ground = new(0.62f, 0.82f, 0.62f);
    public static readonly Color Floor = new(0.98f, 0.9f, 0.78f);
    public static readonly Color FloorDark = new(0.95f, 0.84f, 0.7f);
    public static readonly Color Wall = new(0.99f, 0.56f, 0.52f);
    public static readonly Color WallTop = new(1f, 0.72f, 0.62f);
    public static readonly Color UpgradePad = new(0.42f, 0.82f, 0.64f);
    public static readonly Color UpgradeRing = new(0.98f, 0.98f, 0.86f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color GoldDark = new(0.9f, 0.6f, 0.1f);
    public static readonly Color Diamond = new(0.4f, 0.85f, 1f);
    /// <summary>
    /// At 0.94 opacity, 6 percent of what lies behind the panel still shows through.
    /// </summary>
    public static readonly Color Panel = new(1f, 1f, 1f, 0.94f);
    public static readonly Color Card = Color.White;
    public static readonly Color Focus = new(1f, 0.84f, 0.25f);
    public static readonly Color PanelShade = new(0.1f, 0.16f, 0.3f, 0.25f);
    public static readonly Color Text = new(0.2f, 0.22f, 0.36f);
    public static readonly Color TextLight = Color.White;
    public static readonly Color Play = new(0.3f, 0.8f, 0.45f);
    /// <summary>
    /// A darker version of Play, handed over together with it when a button is made; change both to
    /// keep the pair matched.
    /// </summary>
    public static readonly Color PlayShade = new(0.18f, 0.6f, 0.32f);
    public static readonly Color Accent = new(1f, 0.5f, 0.35f);
    public static readonly Color Violet = new(0.58f, 0.45f, 0.95f);
    public static readonly Color BarBack = new(0.2f, 0.24f, 0.4f, 0.35f);
    public static readonly Color BarFill = new(0.38f, 0.86f, 0.5f);
    public static readonly Color Disabled = new(0.7f, 0.72f, 0.78f);
    public static readonly Color CostDisabled = new(0.47f, 0.5f, 0.6f);
    public static readonly Color Maxed = new(0.55f, 0.5f, 0.9f);
    /// <summary>
    /// The lowest opacity among the dark see-through tones is PanelShade's 0.25; this one covers 45
    /// percent.
    /// </summary>
    public static readonly Color Dim = new(0.05f, 0.08f, 0.2f, 0.45f);
}
