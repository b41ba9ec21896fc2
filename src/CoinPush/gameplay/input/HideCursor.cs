using Engine.Platform;

namespace HVGameplay;

/// <summary>Hides the system cursor every frame (for captures and kiosks, where a pointer arrow distracts).</summary>
public sealed class HideCursor : Component
{
    /// <inheritdoc />
    protected override void Update() => Cursor.Visible = false;
}
