using System.Numerics;
using Engine.Physics.Shapes;

namespace Engine.Physics;

/// <summary>
/// Moves its object as an upright capsule that slides along solid colliders instead of passing through
/// them: <see cref="Move"/> sweeps the capsule along the motion, stops <see cref="SkinWidth"/> short of what it
/// meets, keeps the part of the motion along the surface and tries again, and stops in corners. It is not
/// pushed by anything and ignores triggers, its own children's colliders and layers outside
/// <see cref="CollisionMask"/>. It is also a solid collider to the world: rays and triggers see it, and the
/// world carries it with a velocity during each fixed step so dynamic bodies in its way are pushed.
/// </summary>
public sealed class CharacterMover : Collider
{
    private float m_radius = 0.5f;
    private float m_height = 2f;
    private float m_skinWidth = 0.02f;
    private float m_slopeLimit = 45f;
    private float m_stepOffset = 0.05f;
    private int m_collisionMask = PhysicsWorld.ALL_LAYERS;

    [NonSerialized] internal int m_moverStamp;
    [NonSerialized] internal bool m_following;
    [NonSerialized] private CollisionFlags m_collisionFlags;
    [NonSerialized] private Vector3 m_velocity;

    /// <summary>Capsule radius, 0.5 by default; multiplied by the larger of the object's x and z scales.</summary>
    public float Radius
    {
        get => m_radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Capsule height including both caps, 2 by default; multiplied by the object's y scale.</summary>
    public float Height
    {
        get => m_height;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_height = value;
            GeometryChanged();
        }
    }

    /// <summary>The gap kept between the capsule and what it touches, 0.02 by default; it keeps sweeps from starting in contact.</summary>
    public float SkinWidth
    {
        get => m_skinWidth;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_skinWidth = value;
        }
    }

    /// <summary>The steepest ground, in degrees, that counts as standing (<see cref="IsGrounded"/>); 45 by default.</summary>
    public float SlopeLimit
    {
        get => m_slopeLimit;
        set => m_slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>
    /// The highest step, in world units, the mover walks up onto: 0.05 by default, enough for the ledge where
    /// one floor meets a slightly higher one and well under anything meant to stop a character. 0 turns
    /// stepping off. Not scaled with the object.
    /// </summary>
    public float StepOffset
    {
        get => m_stepOffset;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_stepOffset = value;
        }
    }

    /// <summary>Layers whose colliders block the capsule, all by default.</summary>
    public int CollisionMask
    {
        get => m_collisionMask;
        set => m_collisionMask = value;
    }

    /// <summary>Whether the last <see cref="Move"/> ended standing on ground no steeper than <see cref="SlopeLimit"/>.</summary>
    public bool IsGrounded => (m_collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionFlags CollisionFlags => m_collisionFlags;

    /// <summary>The motion the last <see cref="Move"/> achieved, per second of that frame.</summary>
    public Vector3 Velocity => m_velocity;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not scaled by time) at once, sliding along what it meets,
    /// and returns where it touched. The transform is updated before this returns. Does nothing (with a
    /// warning) while the mover is disabled or inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (m_world is null)
        {
            Log.Warning($"Move was called on the disabled or inactive character mover of '{Name}'.", this);
            return CollisionFlags.None;
        }
        m_collisionFlags = m_world.MoveCharacter(this, motion, out Vector3 moved);
        float delta = Time.DeltaTime;
        m_velocity = delta > 0f ? moved / delta : Vector3.Zero;
        return m_collisionFlags;
    }

    internal override bool FollowsRotation => false;

    internal override bool CanBeTrigger => false;

    /// <summary>A jump longer than the capsule in one step is a teleport, not a walk, and pushes nothing.</summary>
    internal float TeleportDistance
    {
        get
        {
            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            return MathF.Max(2f * m_radius, m_height) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    internal override ColliderGeometry BuildGeometry(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        float radius = AtLeastMin(m_radius * MathF.Max(scale.X, scale.Z));
        float halfLength = MathF.Max(0f, m_height * scale.Y * 0.5f - radius);
        return new ColliderGeometry(PrimitiveKind.Capsule, Vector3.Zero, radius, halfLength, ScaledCenter(scale), Quaternion.Identity);
    }
}
