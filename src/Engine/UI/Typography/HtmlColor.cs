using System.Globalization;

namespace Engine.UI.Typography;

/// <summary>
/// Colours written the way rich-text tags and colour fields write them: "#RGB", "#RGBA", "#RRGGBB",
/// "#RRGGBBAA", or a name (red, cyan, blue, darkblue, lightblue, purple, yellow, lime, fuchsia, white,
/// silver, grey, gray, black, orange, brown, maroon, green, olive, navy, teal, aqua, magenta).
/// </summary>
public static class HtmlColor
{
    /// <summary>Parses <paramref name="text"/>; false (and the colour unchanged) when it is neither a hex colour nor a known name.</summary>
    public static bool TryParse(string? text, out Color color) => TryParse(text.AsSpan(), out color);

    /// <summary>Parses <paramref name="text"/>; false when it is neither a hex colour nor a known name.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        text = text.Trim();
        if (text.Length > 1 && text[0] == '#')
        {
            return TryParseHex(text[1..], out color);
        }
        return TryParseName(text, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        switch (hex.Length)
        {
            case 3:
                color = new Color(Nibble(value, 8), Nibble(value, 4), Nibble(value, 0));
                return true;
            case 4:
                color = new Color(Nibble(value, 12), Nibble(value, 8), Nibble(value, 4), Nibble(value, 0));
                return true;
            case 6:
                color = new Color(Byte(value, 16), Byte(value, 8), Byte(value, 0));
                return true;
            case 8:
                color = new Color(Byte(value, 24), Byte(value, 16), Byte(value, 8), Byte(value, 0));
                return true;
            default:
                return false;
        }
    }

    private static float Nibble(uint value, int shift) => ((value >> shift) & 0xF) * 17 / 255f;

    private static float Byte(uint value, int shift) => ((value >> shift) & 0xFF) / 255f;

    private static bool TryParseName(ReadOnlySpan<char> name, out Color color)
    {
        color = default;
        Span<char> lower = stackalloc char[12];
        if (name.Length == 0 || name.Length > lower.Length)
        {
            return false;
        }
        name.ToLowerInvariant(lower);
        uint? rgb = lower[..name.Length] switch
        {
            "red" => 0xFF0000,
            "cyan" or "aqua" => 0x00FFFF,
            "blue" => 0x0000FF,
            "darkblue" => 0x0000A0,
            "lightblue" => 0xADD8E6,
            "purple" => 0x800080,
            "yellow" => 0xFFFF00,
            "lime" => 0x00FF00,
            "fuchsia" or "magenta" => 0xFF00FF,
            "white" => 0xFFFFFF,
            "silver" => 0xC0C0C0,
            "grey" or "gray" => 0x808080,
            "black" => 0x000000,
            "orange" => 0xFFA500,
            "brown" => 0xA52A2A,
            "maroon" => 0x800000,
            "green" => 0x008000,
            "olive" => 0x808000,
            "navy" => 0x000080,
            "teal" => 0x008080,
            _ => null,
        };
        if (rgb is null)
        {
            return false;
        }
        color = new Color(Byte(rgb.Value, 16), Byte(rgb.Value, 8), Byte(rgb.Value, 0));
        return true;
    }
}
