using Engine.Input;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// Reads raylib's first gamepad into a <see cref="GamepadSnapshot"/>: whether one is plugged in (asked on
/// every poll, so a pad plugged in or out while the game runs is seen at once), its left stick with y turned
/// up, and the buttons held, by their place on the pad.
/// </summary>
internal static class GamepadPoll
{
    private const int PAD = 0;

    private static readonly (RlGamepadButton Raylib, GamepadButton Engine)[] s_buttons =
    {
        (RlGamepadButton.RightFaceDown, GamepadButton.A),
        (RlGamepadButton.RightFaceRight, GamepadButton.B),
        (RlGamepadButton.RightFaceLeft, GamepadButton.X),
        (RlGamepadButton.RightFaceUp, GamepadButton.Y),
        (RlGamepadButton.MiddleRight, GamepadButton.Start),
        (RlGamepadButton.MiddleLeft, GamepadButton.Select),
        (RlGamepadButton.LeftFaceUp, GamepadButton.DPadUp),
        (RlGamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (RlGamepadButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (RlGamepadButton.LeftFaceRight, GamepadButton.DPadRight),
    };

    private static string s_name = string.Empty;

    /// <summary>The pad's state now, or <see cref="GamepadSnapshot.None"/> when none is plugged in.</summary>
    public static GamepadSnapshot Read()
    {
        if (!RlRaylib.IsGamepadAvailable(PAD))
        {
            s_name = string.Empty;
            return GamepadSnapshot.None;
        }
        if (s_name.Length == 0)
        {
            s_name = RlRaylib.GetGamepadName_(PAD) ?? "gamepad";
        }
        var stick = new Vector2(RlRaylib.GetGamepadAxisMovement(PAD, Raylib_cs.GamepadAxis.LeftX), -RlRaylib.GetGamepadAxisMovement(PAD, Raylib_cs.GamepadAxis.LeftY));
        GamepadButton held = GamepadButton.None;
        foreach ((RlGamepadButton raylib, GamepadButton engine) in s_buttons)
        {
            if (RlRaylib.IsGamepadButtonDown(PAD, raylib))
            {
                held |= engine;
            }
        }
        return new GamepadSnapshot(true, s_name, stick, held);
    }
}
