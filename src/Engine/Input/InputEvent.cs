using System.Numerics;

namespace Engine.Input;

/// <summary>What a host reports between frames; queued so that a press and release within one frame both count.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Finger, Vector2 Position, Key Key, char Character, float Wheel)
{
    /// <summary>A finger (or mouse button 0 as finger 0) went down at <paramref name="position"/>.</summary>
    public static InputEvent PointerDown(int finger, Vector2 position) => new(InputEventKind.PointerDown, finger, position, Key.None, '\0', 0f);

    /// <summary>A finger moved to <paramref name="position"/> (for finger 0 also the hovering mouse).</summary>
    public static InputEvent PointerMove(int finger, Vector2 position) => new(InputEventKind.PointerMove, finger, position, Key.None, '\0', 0f);

    /// <summary>A finger went up at <paramref name="position"/>.</summary>
    public static InputEvent PointerUp(int finger, Vector2 position) => new(InputEventKind.PointerUp, finger, position, Key.None, '\0', 0f);

    /// <summary>A key went down.</summary>
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, 0, default, key, '\0', 0f);

    /// <summary>A key went up.</summary>
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, 0, default, key, '\0', 0f);

    /// <summary>A character was typed.</summary>
    public static InputEvent Typed(char character) => new(InputEventKind.Character, 0, default, Key.None, character, 0f);

    /// <summary>The wheel turned by <paramref name="delta"/> notches (positive away from the user).</summary>
    public static InputEvent Scroll(float delta) => new(InputEventKind.Wheel, 0, default, Key.None, '\0', delta);
}

/// <summary>The kinds of <see cref="InputEvent"/>.</summary>
public enum InputEventKind
{
    /// <summary>A finger went down.</summary>
    PointerDown,

    /// <summary>A finger or the hovering mouse moved.</summary>
    PointerMove,

    /// <summary>A finger went up.</summary>
    PointerUp,

    /// <summary>A key went down.</summary>
    KeyDown,

    /// <summary>A key went up.</summary>
    KeyUp,

    /// <summary>A character was typed.</summary>
    Character,

    /// <summary>The wheel turned.</summary>
    Wheel,
}
