using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace HVGameplay;

/// <summary>
/// Steers the rigid body on its object straight from the primary pointer, without a touch area: the
/// direction is the pointer's viewport offset from where it went down, normalised, applied as a force every
/// physics step (inverted with <see cref="Direction.INVERT"/>); optionally the body turns to face it.
/// </summary>
public sealed class InfinityControls : Component
{
    internal float m_speed = 10f;
    internal float m_rotationLerp = 0.5f;
    internal Direction m_direction = Direction.NON_INVERT;
    internal bool m_setLookAt;
    private RigidBody? m_body;
    private Vector3 m_initialMousePress;
    private Vector3 m_directionVec;
    private Camera? m_camera;

    /// <summary>Whether the steering follows the finger or runs against it.</summary>
    public enum Direction
    {
        NON_INVERT = 1,
        INVERT = -1,
    }

    /// <summary>The current steering direction (y is always 0).</summary>
    public Vector3 SteeringDirection => m_directionVec;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_body = GetComponent<RigidBody>();
        m_camera = Camera.Main;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        m_camera ??= Camera.Main;
        if (m_camera == null)
        {
            return;
        }
        Vector3 pointer = m_camera.ScreenToViewportPoint(new Vector3(GameInput.PointerPosition, 0f));
        if (GameInput.GetPointerDown(0))
        {
            m_initialMousePress = pointer;
        }
        if (!GameInput.GetPointer(0))
        {
            m_directionVec = Vector3.Zero;
            return;
        }
        Vector3 offset = pointer - m_initialMousePress;
        Vector2 v = new(offset.X, offset.Y);
        v = v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
        m_directionVec = new Vector3(v.X, 0f, v.Y);
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (m_directionVec == Vector3.Zero || m_body == null)
        {
            return;
        }
        float sign = (float)m_direction;
        m_body.AddForce(m_directionVec * m_speed * sign * Time.FixedDeltaTime);
        if (m_setLookAt)
        {
            Quaternion look = Rotations.LookRotation(new Vector3(m_directionVec.X * sign, 0f, m_directionVec.Z * sign));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, m_rotationLerp);
        }
    }
}
