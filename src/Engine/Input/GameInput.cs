using System.Numerics;

namespace Engine.Input;

/// <summary>Static access to the current frame's <see cref="InputState"/>.</summary>
public static class GameInput
{
    private static InputState State => GameRuntime.Current.Input;

    /// <inheritdoc cref="InputState.PointerPosition"/>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Fingers down or released this frame.</summary>
    public static int TouchCount => State.Touches.Count;

    /// <summary>The <paramref name="index"/>-th finger of this frame.</summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>True while mouse button / finger <paramref name="button"/> is down.</summary>
    public static bool GetPointer(int button) => State.IsHeld(button);

    /// <summary>True in the frame mouse button / finger <paramref name="button"/> went down.</summary>
    public static bool GetPointerDown(int button) => State.WentDown(button);

    /// <summary>True in the frame mouse button / finger <paramref name="button"/> went up.</summary>
    public static bool GetPointerUp(int button) => State.WentUp(button);

    /// <summary>True while <paramref name="key"/> is down.</summary>
    public static bool GetKey(Key key) => State.IsHeld(key);

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => State.WentDown(key);

    /// <summary>True in the frame <paramref name="key"/> went up.</summary>
    public static bool GetKeyUp(Key key) => State.WentUp(key);

    /// <summary>True while a gamepad is connected.</summary>
    public static bool GamepadConnected => State.GamepadConnected;

    /// <inheritdoc cref="InputState.LeftStick"/>
    public static Vector2 GamepadLeftStick => State.LeftStick;

    /// <summary>True while gamepad <paramref name="button"/> is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => State.IsHeld(button);

    /// <summary>True in the frame gamepad <paramref name="button"/> went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => State.WentDown(button);

    /// <inheritdoc cref="InputState.ScrollDelta"/>
    public static float ScrollDelta => State.ScrollDelta;

    /// <inheritdoc cref="InputState.TypedText"/>
    public static string TypedText => State.TypedText;

    /// <inheritdoc cref="InputState.AnyDown"/>
    public static bool AnyDown => State.AnyDown;
}
