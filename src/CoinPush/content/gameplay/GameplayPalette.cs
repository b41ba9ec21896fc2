/*
 * Holds the shared colours of the gameplay templates, and two helpers that turn a colour into a
 * lit or an unlit material. Each helper call makes a new Material, so a caller that wants several
 * parts to share one has to keep the result, as CharacterTemplate does.
 */
using Engine.Rendering;

/// <summary>The push gameplay's bright, soft colours and the materials made from them.</summary>
public static class GameplayPalette
{
    public static readonly Color Body = new(1f, 0.45f, 0.38f);
    public static readonly Color BodyShade = new(0.93f, 0.33f, 0.3f);
    public static readonly Color Skin = new(1f, 0.86f, 0.72f);
    public static readonly Color Eye = new(0.12f, 0.12f, 0.2f);
    public static readonly Color Cap = new(0.27f, 0.55f, 1f);
    public static readonly Color Paddle = new(1f, 0.84f, 0.25f);
    public static readonly Color PaddleEdge = new(0.98f, 0.6f, 0.2f);
    public static readonly Color Handle = new(0.36f, 0.38f, 0.5f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color GoldLight = new(1f, 0.93f, 0.55f);
    public static readonly Color GoldDark = new(0.86f, 0.55f, 0.08f);
    public static readonly Color Diamond = new(0.4f, 0.88f, 1f);
    public static readonly Color DiamondLight = new(0.85f, 0.98f, 1f);
    /// <summary>
    /// The grey that links the diamond's clips: Grey and Heavy end on it and CorrectColor starts
    /// from it, so those handovers show no jump.
    /// </summary>
    public static readonly Color Locked = new(0.62f, 0.64f, 0.7f);
    /// <summary>
    /// The fourth value is alpha; 0.55 keeps the blocking ring translucent.
    /// </summary>
    public static readonly Color Block = new(1f, 0.32f, 0.4f, 0.55f);
    public static readonly Color LockBody = new(0.3f, 0.32f, 0.42f);
    public static readonly Color Pit = new(0.2f, 0.16f, 0.36f);
    public static readonly Color PitRing = new(0.58f, 0.45f, 0.95f);
    public static readonly Color PitGlow = new(0.85f, 0.78f, 1f);
    public static readonly Color Belt = new(0.3f, 0.32f, 0.42f);
    public static readonly Color BeltStripe = new(0.45f, 0.48f, 0.6f);
    public static readonly Color Rail = new(0.42f, 0.82f, 0.64f);
    public static readonly Color Upgrade = new(0.4f, 1f, 0.7f);
    /// <summary>
    /// Same white as the knob but with alpha 0.35 against 0.85, so the knob stands out inside its
    /// ring.
    /// </summary>
    public static readonly Color Joystick = new(1f, 1f, 1f, 0.35f);
    public static readonly Color JoystickKnob = new(1f, 1f, 1f, 0.85f);

    /// <summary>A lit material of <paramref name="color"/>.</summary>
    public static Material Lit(Color color, string name) => new(color, name);

    /// <summary>An unlit material of <paramref name="color"/> (glows the same in any light).</summary>
    public static Material Glow(Color color, string name) => new(color, name) { Unlit = true };
}
