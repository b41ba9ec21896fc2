using Engine.Assets;
using Engine.Rendering;

/// <summary>Sprites drawn in code: the cash icon's coin and the joystick's ring and knob.</summary>
public static class GameplaySprites
{
    private const int SIZE = 64;

    // The sprites are made once per runtime in its resource library, under this folder and their names.
    private const string FOLDER = "Content/Sprites/";

    /// <summary>A gold coin: a darker rim, a bright face and a soft highlight.</summary>
    public static Sprite Coin => Resources.GetOrRegister(FOLDER + "CashCoin", static () => Draw("CashCoin", CoinPixel));

    /// <summary>A white ring, for the joystick's base.</summary>
    public static Sprite Ring => Resources.GetOrRegister(FOLDER + "JoystickRing", static () => Draw("JoystickRing", (d, _) => d < 0.96f && d > 0.8f ? Color.White : Color.Clear));

    /// <summary>A white disc with a soft edge, for the joystick's knob.</summary>
    public static Sprite Knob => Resources.GetOrRegister(FOLDER + "JoystickKnob", static () => Draw("JoystickKnob", (d, _) => Color.White.WithAlpha(Math.Clamp((1f - d) * 12f, 0f, 1f))));

    // d is the distance from the centre (1 at the edge), y the height from -1 (bottom) to 1 (top).
    private static Sprite Draw(string name, Func<float, float, Color> pixel)
    {
        var texture = new Texture(SIZE, SIZE, name);
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float u = (x + 0.5f) / SIZE * 2f - 1f;
                float v = (y + 0.5f) / SIZE * 2f - 1f;
                texture.SetPixel(x, y, pixel(MathF.Sqrt(u * u + v * v), v));
            }
        }
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static Color CoinPixel(float d, float y)
    {
        float edge = Math.Clamp((1f - d) * 16f, 0f, 1f);
        Color face = d > 0.78f ? GameplayPalette.GoldDark : d > 0.7f ? GameplayPalette.GoldLight : GameplayPalette.Gold;
        if (d <= 0.7f && y > 0.15f && d > 0.25f)
        {
            face = Color.Lerp(face, GameplayPalette.GoldLight, 0.5f);
        }
        return face.WithAlpha(edge);
    }
}
