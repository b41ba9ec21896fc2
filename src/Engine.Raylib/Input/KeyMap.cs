/*
 * Translates raylib key codes into engine keys from one table built once, when the type is first
 * used. RaylibInput looks up each queued press through the dictionary and walks the pair array to
 * find releases, so a key added to the table is covered both ways. A key missing from it comes
 * back as Key.None, and its press is skipped.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>raylib's key numbers to the engine's keys. Keypad digits and Enter count as their main keys.</summary>
internal static class KeyMap
{
    /// <summary>Every raylib key the engine knows, with its engine key.</summary>
    public static readonly (KeyboardKey Raylib, Key Engine)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static initialisers run in textual order, and ToDictionary would
    /// throw on a null array. It also throws if a raylib key is listed twice, while engine keys may
    /// repeat.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> s_byRaylib = Pairs.ToDictionary(p => p.Raylib, p => p.Engine);

    /// <summary>The engine key of a raylib key, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(KeyboardKey key) => s_byRaylib.TryGetValue(key, out Key engine) ? engine : Key.None;

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
        {
            // Needs A to Z to be consecutive in both enums; i = 2 pairs C with C.
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            // The keypad digit shares the main digit's engine key, so for i = 3 both Three and Kp3
            // give Digit3.
            pairs.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            // i runs 0 to 11, so the last pair is F12.
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        pairs.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.KpDecimal, Key.Period),
            (KeyboardKey.Slash, Key.Slash), (KeyboardKey.KpDivide, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
        });
        return pairs.ToArray();
    }
}
