using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: the colliders on the object and on its children (down to
/// another rigid body) move as one body. A dynamic body is moved by gravity, forces and contacts, and its pose
/// is written to the transform after every fixed step; setting the transform teleports it. A kinematic body
/// is moved only by its transform (or <see cref="MovePosition"/>): the world drives it there with a velocity
/// during the next step, so it pushes dynamic bodies on its way. Settings may change at any time, also before
/// the body joins the world (at its first fixed step or query after being enabled).
/// </summary>
public sealed partial class RigidBody : Component
{
    private float m_mass = 1f;
    private float m_drag;
    private float m_angularDrag = 0.05f;
    private bool m_useGravity = true;
    private bool m_isKinematic;
    private bool m_continuousCollision;
    private RigidBodyConstraints m_constraints;
    private float m_friction = 0.2f;
    private float m_restitution;
    private Vector3 m_velocity;
    private Vector3 m_angularVelocity;

    [NonSerialized] internal PhysicsWorld? m_world;
    [NonSerialized] internal int m_index = -1;
    [NonSerialized] internal JRigidBody? m_body;
    [NonSerialized] internal Transform? m_transform;
    [NonSerialized] internal bool m_needsCreate;
    [NonSerialized] internal int m_stamp;
    [NonSerialized] internal bool m_following;
    [NonSerialized] internal bool m_awake;
    [NonSerialized] internal int m_awakeStep = -1;
    [NonSerialized] internal bool m_dampingDirty = true;
    [NonSerialized] internal Vector3 m_preStepVelocity;
    [NonSerialized] internal bool m_sweeping;
    internal readonly List<Collider> m_colliders = new();

    /// <summary>Mass in kilograms, 1 by default; the colliders' shapes set how it is spread (inertia).</summary>
    public float Mass
    {
        get => m_mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_mass = value;
            if (Body is { } body)
            {
                body.SetMassInertia(value);
            }
        }
    }

    /// <summary>Linear drag per second (velocity shrinks by drag × step each fixed step), 0 by default.</summary>
    public float Drag
    {
        get => m_drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_drag = value;
            m_dampingDirty = true;
        }
    }

    /// <summary>Angular drag per second, 0.05 by default.</summary>
    public float AngularDrag
    {
        get => m_angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_angularDrag = value;
            m_dampingDirty = true;
        }
    }

    /// <summary>Whether gravity pulls the body, true by default.</summary>
    public bool UseGravity
    {
        get => m_useGravity;
        set
        {
            m_useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Whether the body is kinematic (moved only by its transform, deaf to forces, gravity and impulses) rather
    /// than dynamic. Switching to kinematic stops it where it is; switching to dynamic wakes it at rest.
    /// </summary>
    public bool IsKinematic
    {
        get => m_isKinematic;
        set
        {
            if (m_isKinematic == value)
            {
                return;
            }
            m_isKinematic = value;
            if (Body is { } body)
            {
                m_world!.ApplyMotionType(this, body);
            }
        }
    }

    /// <summary>
    /// World axes the body may not move along or turn about: freeze x and z rotation to keep a coin upright
    /// while it may still spin about y, or all rotation to keep it from turning at all.
    /// </summary>
    public RigidBodyConstraints Constraints
    {
        get => m_constraints;
        set
        {
            m_constraints = value;
            if (Body is { } body)
            {
                body.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    /// <summary>
    /// Whether fast motion is swept so a small, fast body cannot pass through thin colliders. The sweep runs only
    /// in the steps in which the body moves, or its surface turns, further than
    /// <see cref="PhysicsWorld.ContinuousCollisionDistance"/>: slower motion cannot pass through anything the
    /// ordinary contacts would miss, and sweeping costs a tree search per body and step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => m_continuousCollision;
        set
        {
            m_continuousCollision = value;
            if (!value && Body is { } body)
            {
                body.EnableCcd = false;
                m_sweeping = false;
            }
        }
    }

    /// <summary>Friction of the body's surfaces, 0.2 by default.</summary>
    public float Friction
    {
        get => m_friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_friction = value;
            if (Body is { } body)
            {
                body.Friction = value;
            }
        }
    }

    /// <summary>Bounciness from 0 (none, the default) to 1.</summary>
    public float Restitution
    {
        get => m_restitution;
        set
        {
            m_restitution = Math.Clamp(value, 0f, 1f);
            if (Body is { } body)
            {
                body.Restitution = m_restitution;
            }
        }
    }

    /// <summary>Velocity in world units per second. Setting it on a kinematic body has no effect (its transform drives it).</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : m_velocity;
        set
        {
            if (m_isKinematic)
            {
                return;
            }
            m_velocity = value;
            if (Body is { } body)
            {
                body.Velocity = value;
                body.SetActivationState(true);
                m_awake = true;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Ignored on a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : m_angularVelocity;
        set
        {
            if (m_isKinematic)
            {
                return;
            }
            m_angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = value;
                body.SetActivationState(true);
                m_awake = true;
            }
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => Body is { } body ? body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            m_world?.Teleport(this);
        }
    }

    /// <summary>The body's rotation; setting it teleports the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body is { } body ? body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            m_world?.Teleport(this);
        }
    }

    /// <summary>True while the body sleeps (at rest, skipped by the solver until something wakes it).</summary>
    public bool IsSleeping => Body is { } body && !body.IsActive;

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next fixed step, pushing dynamic bodies
    /// on its way; a dynamic body is teleported there at the next step.
    /// </summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next fixed step; a dynamic body is teleported.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>
    /// Puts the body, with the bodies resting against it, to sleep now; it wakes when something hits it, when a
    /// force, impulse or velocity is given to it, or on <see cref="WakeUp"/>.
    /// </summary>
    public void Sleep()
    {
        if (Body is { } body && !m_isKinematic)
        {
            m_world!.ForceSleep(body);
        }
    }

    /// <summary>Wakes the body; it takes part again from the next fixed step.</summary>
    public void WakeUp()
    {
        if (Body is { } body)
        {
            body.SetActivationState(true);
            m_awake = true;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => m_world?.RemoveBody(this);

    /// <summary>
    /// The Jitter body once the world created it, else null. Pending set-up (this body, colliders added since)
    /// is resolved first, so an impulse right after adding a collider already sees the collider's inertia.
    /// </summary>
    internal JRigidBody? Body
    {
        get
        {
            m_world?.Flush();
            return m_body;
        }
    }

    /// <summary>Copies every setting onto a freshly created Jitter body.</summary>
    internal void ApplySettings(JRigidBody body, float fixedDelta)
    {
        body.AffectedByGravity = m_useGravity;
        body.AllowedMotion = AllowedMotion(m_constraints);
        // The world switches the sweep on in the steps that need it.
        body.EnableCcd = false;
        m_sweeping = false;
        body.Friction = m_friction;
        body.Restitution = m_restitution;
        body.SetMassInertia(m_mass);
        ApplyDamping(body, fixedDelta);
        if (!m_isKinematic)
        {
            body.Velocity = m_velocity;
            body.AngularVelocity = m_angularVelocity;
        }
    }

    /// <summary>Keeps the velocities of a body leaving the world, so it carries on if it comes back.</summary>
    internal void RememberVelocities(JRigidBody body)
    {
        if (!m_isKinematic)
        {
            m_velocity = body.Velocity;
            m_angularVelocity = body.AngularVelocity;
        }
    }

    /// <summary>Jitter damps once per step, so drag per second becomes a fraction of the step.</summary>
    internal void ApplyDamping(JRigidBody body, float fixedDelta)
    {
        body.Damping = (Math.Clamp(m_drag * fixedDelta, 0f, 1f), Math.Clamp(m_angularDrag * fixedDelta, 0f, 1f));
        m_dampingDirty = false;
    }

    internal static MotionAxes AllowedMotion(RigidBodyConstraints constraints)
    {
        MotionAxes allowed = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }
        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }
        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }
        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }
        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }
        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }
        return allowed;
    }
}
