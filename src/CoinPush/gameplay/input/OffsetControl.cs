namespace HVGameplay;

/// <summary>
/// Sends the finger's offset from where it went down, in fractions of the screen width, to an
/// <see cref="IOffsetControllable"/>: nothing until the dead zone is first left, then every frame until the
/// finger lifts. Unlike the joystick it has no follow distance and no graphic. It listens to the touch
/// area from waking until destroyed.
/// </summary>
public sealed class OffsetControl : PointerControl<IOffsetControllable>
{
    /// <inheritdoc />
    protected override bool AnchorFollowsFinger => false;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_controllable is not null && TouchArea.IsInputDown)
        {
            OnDown();
        }
    }
}
