namespace HVGameplay;

/// <summary>
/// Sends the finger's motion, in fractions of the screen width, to an <see cref="IDragControllable"/>: nothing
/// until the finger first leaves the dead zone around where it went down, then each frame only that frame's
/// motion, since the anchor follows the finger after every report. It listens to the touch area from waking
/// until destroyed and, unlike the offset control, takes no press that was already down when the scene started.
/// </summary>
public sealed class DragControl : PointerControl<IDragControllable>
{
    /// <inheritdoc />
    protected override bool AnchorFollowsFinger => true;
}
