using System.Globalization;

namespace Engine.Rendering;

/// <summary>A colour of four floats, each nominally 0..1 (red, green, blue, alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>White.</summary>
    public static readonly Color White = new(1f, 1f, 1f);
    /// <summary>Black.</summary>
    public static readonly Color Black = new(0f, 0f, 0f);
    /// <summary>Clear.</summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>Red.</summary>
    public static readonly Color Red = new(1f, 0f, 0f);
    /// <summary>Green.</summary>
    public static readonly Color Green = new(0f, 1f, 0f);
    /// <summary>Blue.</summary>
    public static readonly Color Blue = new(0f, 0f, 1f);
    /// <summary>Yellow.</summary>
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    /// <summary>Gray.</summary>
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>The colour with alpha replaced.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Component-wise interpolation without clamping.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every component scaled.</summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' optional); false when malformed.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        string hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>Parses a hex colour; throws <see cref="FormatException"/> when malformed.</summary>
    public static Color FromHex(string text) => TryParseHex(text, out Color color) ? color : throw new FormatException($"'{text}' is not a hex colour.");

    /// <summary>The colour as 8-bit channels, clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
