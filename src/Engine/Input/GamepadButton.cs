namespace Engine.Input;

/// <summary>Gamepad buttons the engine knows, by their place on a common layout (A is the lower face button).</summary>
[Flags]
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None = 0,

    /// <summary>The lower face button: confirm.</summary>
    A = 1 << 0,

    /// <summary>The right face button: back.</summary>
    B = 1 << 1,

    /// <summary>The left face button.</summary>
    X = 1 << 2,

    /// <summary>The upper face button.</summary>
    Y = 1 << 3,

    /// <summary>The start (menu) button.</summary>
    Start = 1 << 4,

    /// <summary>The select (view) button.</summary>
    Select = 1 << 5,

    /// <summary>The pad's up.</summary>
    DPadUp = 1 << 6,

    /// <summary>The pad's down.</summary>
    DPadDown = 1 << 7,

    /// <summary>The pad's left.</summary>
    DPadLeft = 1 << 8,

    /// <summary>The pad's right.</summary>
    DPadRight = 1 << 9,
}
