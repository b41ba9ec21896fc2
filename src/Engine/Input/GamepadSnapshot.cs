using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the first gamepad shows at one poll: whether one is connected (and its name), its left stick
/// (x right, y up, each -1..1) and the buttons held. A host queues one per poll; a pad plugged in or out
/// between polls shows as <see cref="Connected"/> changing.
/// </summary>
public readonly record struct GamepadSnapshot(bool Connected, string Name, Vector2 LeftStick, GamepadButton Held)
{
    /// <summary>No gamepad.</summary>
    public static GamepadSnapshot None => new(false, string.Empty, Vector2.Zero, GamepadButton.None);
}
