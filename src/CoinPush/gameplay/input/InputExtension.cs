using Engine.Input;
using Engine.Platform;

namespace HVGameplay;

/// <summary>Pointer helpers.</summary>
public static class InputExtension
{
    // The framework's established name is kept so callers read the same everywhere.
#pragma warning disable IDE1006
    /// <summary>The pointer position with x and y both divided by the screen width (not the height), so both axes share one unit.</summary>
    public static Vector3 unescaledMousePosition
#pragma warning restore IDE1006
    {
        get
        {
            Vector2 pointer = GameInput.PointerPosition;
            float width = Screen.Width;
            return new Vector3(pointer.X / width, pointer.Y / width, 0f);
        }
    }
}
