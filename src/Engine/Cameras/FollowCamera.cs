using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// Keeps its object (a camera) at <see cref="FollowOffset"/> from a target, in world space, and turns it to look
/// at the target (plus <see cref="LookAtOffset"/>). The offset may change at any time, for instance through a
/// tween, and is followed in the same frame. With <see cref="Damping"/> the camera eases towards its place
/// instead of sticking to it, at the same pace whatever the frame rate. Runs in the late update, after the
/// target has moved; the first late update after the component is enabled snaps into place.
/// </summary>
public sealed class FollowCamera : Component
{
    private float m_damping;

    [NonSerialized]
    private bool m_snapNext = true;

    /// <summary>The transform followed; nothing moves without one (or once it is destroyed).</summary>
    public Transform? Target { get; set; }

    /// <summary>The camera's place relative to the target, in world units and axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 6f, -8f);

    /// <summary>
    /// Seconds the camera takes to close about two thirds of the gap to its place (0, the default, sticks to it).
    /// </summary>
    public float Damping
    {
        get => m_damping;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_damping = value;
        }
    }

    /// <summary>Whether the camera turns to face the target (on by default).</summary>
    public bool LookAtTarget { get; set; } = true;

    /// <summary>World offset from the target's position of the point looked at.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Whether damping runs on real time instead of scaled game time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Where the camera is heading: the target's position plus the follow offset (its own position without a target).</summary>
    public Vector3 DesiredPosition => Target == null ? Transform.Position : Target!.Position + FollowOffset;

    /// <summary>Puts the camera in its place and turns it at once, skipping the damping.</summary>
    public void Snap()
    {
        if (Target == null)
        {
            return;
        }
        Transform.Position = DesiredPosition;
        Aim();
        m_snapNext = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => m_snapNext = true;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }
        if (m_snapNext || m_damping <= 0f)
        {
            Snap();
            return;
        }
        float delta = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float share = 1f - MathF.Exp(-delta / m_damping);
        Transform.Position = Vector3.Lerp(Transform.Position, DesiredPosition, share);
        Aim();
    }

    private void Aim()
    {
        if (LookAtTarget)
        {
            Transform.LookAt(Target!.Position + LookAtOffset);
        }
    }
}
