using System.Globalization;
using Engine.Mathematics;
using Engine.Rendering;

namespace HVGameplay;

public static partial class MathHelper
{
    /// <summary>A random opaque colour of hue 0 … 0.8, saturation 0.5 … 0.8 and value 0.8 … 1, from the shared generator.</summary>
    public static Color MakeRandomColour()
    {
        float hue = SharedRandom.Range(0f, 0.8f);
        float saturation = SharedRandom.Range(0.5f, 0.8f);
        float value = SharedRandom.Range(0.8f, 1f);
        return HsvToColour(hue, saturation, value);
    }

    /// <summary>
    /// The colour of an HTML hex code without its "#" (RGB, RGBA, RRGGBB or RRGGBBAA); a code that does not
    /// parse gives all four channels 0.
    /// </summary>
    public static Color HexToColor(string hexCode) => TryParseHtml("#" + hexCode, out Color colour) ? colour : new Color(0f, 0f, 0f, 0f);

    /// <summary>Eight upper-case hex digits RRGGBBAA, no "#".</summary>
    public static string ColorToHex(Color colour)
    {
        (byte r, byte g, byte b, byte a) = colour.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    /// <summary>True when every channel, alpha included, differs by less than <paramref name="tolerance"/>.</summary>
    public static bool AreColoursEqual(Color colour1, Color colour2, float tolerance = 0.02f)
        => MathF.Abs(colour1.R - colour2.R) < tolerance
            && MathF.Abs(colour1.G - colour2.G) < tolerance
            && MathF.Abs(colour1.B - colour2.B) < tolerance
            && MathF.Abs(colour1.A - colour2.A) < tolerance;

    private static bool TryParseHtml(string text, out Color colour)
    {
        colour = default;
        if (text.Length < 2 || text[0] != '#')
        {
            return false;
        }
        string digits = text[1..];
        foreach (char c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }
        if (digits.Length is 3 or 4)
        {
            digits = string.Concat(digits.Select(c => new string(c, 2)));
        }
        return Color.TryParseHex(digits, out colour);
    }

    private static Color HsvToColour(float hue, float saturation, float value)
    {
        float sector = hue * 6f;
        int index = (int)MathF.Floor(sector);
        float f = sector - index;
        float p = value * (1f - saturation);
        float q = value * (1f - f * saturation);
        float t = value * (1f - (1f - f) * saturation);
        return (((index % 6) + 6) % 6) switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
