using System.Numerics;
using Engine.Physics.Shapes;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A solid volume or a trigger volume attached to a scene object. While enabled and active it is part of the
/// <see cref="PhysicsWorld"/>: carried by the nearest enabled <see cref="RigidBody"/> on its object or an
/// ancestor, otherwise static (it follows its transform, teleporting). The object's world scale applies to
/// its size. Solid colliders block each other and report <see cref="Component.OnCollisionEnter"/>; a
/// trigger blocks nothing and reports <see cref="Component.OnTriggerEnter"/> (see <see cref="PhysicsWorld"/>).
/// Changes take effect at the next fixed step or query.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 m_center;
    internal bool m_isTrigger;

    [NonSerialized] internal PhysicsWorld? m_world;
    [NonSerialized] internal int m_index = -1;
    [NonSerialized] internal int m_triggerIndex = -1;
    [NonSerialized] internal bool m_needsAttach;
    [NonSerialized] internal RigidBodyShape? m_shape;
    [NonSerialized] internal JRigidBody? m_carrier;
    [NonSerialized] internal bool m_ownsCarrier;
    [NonSerialized] internal RigidBody? m_attached;
    [NonSerialized] internal bool m_onBodyTransform;
    [NonSerialized] internal int m_freeIndex = -1;
    [NonSerialized] internal Component? m_actor;
    [NonSerialized] internal int m_stamp;
    [NonSerialized] internal int m_movedStep;
    [NonSerialized] internal Vector3 m_builtScale;
    [NonSerialized] internal Vector3 m_builtPosition;
    [NonSerialized] internal Quaternion m_builtRotation;

    /// <summary>The volume's middle in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            m_center = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// Whether the volume is a trigger (reports overlaps, blocks nothing) rather than solid. May change at run
    /// time: turning a trigger solid ends its trigger overlaps (exit) and lets contacts form; turning it back
    /// drops its contacts and starts trigger overlaps again (enter).
    /// </summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value)
            {
                return;
            }
            if (value && !CanBeTrigger)
            {
                Log.Warning($"{GetType().Name} on '{Name}' cannot be a trigger.", this);
                return;
            }
            m_isTrigger = value;
            m_world?.OnTriggerChanged(this);
        }
    }

    /// <summary>The rigid body carrying this collider, or null when it is static or not in the world.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            m_world?.Flush();
            return m_attached;
        }
    }

    /// <summary>The world-space box around the volume at its transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            Transform t = Transform;
            return PhysicsWorld.BoundsOf(new ColliderSupport(BuildGeometry(t.LossyScale)), t.Position, FollowsRotation ? t.Rotation : Quaternion.Identity);
        }
    }

    /// <summary>
    /// Tests whether <paramref name="a"/> placed at <paramref name="positionA"/> / <paramref name="rotationA"/>
    /// overlaps <paramref name="b"/> at <paramref name="positionB"/> / <paramref name="rotationB"/> (each
    /// collider's centre and its object's current scale apply; the poses stand for their transforms).
    /// On overlap returns true with the unit <paramref name="direction"/> to move <paramref name="a"/> by
    /// <paramref name="distance"/> to separate them; touching or apart returns false with zeros. Neither
    /// collider needs to be enabled.
    /// </summary>
    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var supportA = new ColliderSupport(a.BuildGeometry(a.Transform.LossyScale));
        var supportB = new ColliderSupport(b.BuildGeometry(b.Transform.LossyScale));
        return PhysicsWorld.Penetration(
            supportA, positionA, a.FollowsRotation ? rotationA : Quaternion.Identity,
            supportB, positionB, b.FollowsRotation ? rotationB : Quaternion.Identity,
            out direction, out distance);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Current.AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => m_world?.RemoveCollider(this);

    /// <summary>Whether the volume turns with its transform (a character's capsule stays upright).</summary>
    internal virtual bool FollowsRotation => true;

    /// <summary>Whether <see cref="IsTrigger"/> may be set.</summary>
    internal virtual bool CanBeTrigger => true;

    /// <summary>The primitive sized by <paramref name="scale"/> (absolute values are used).</summary>
    internal abstract ColliderGeometry BuildGeometry(Vector3 scale);

    /// <summary>Subclasses call this when a size changes, so the world rebuilds the shape.</summary>
    internal void GeometryChanged() => m_world?.QueueAttach(this);

    /// <summary>The scaled centre used by <see cref="BuildGeometry"/>.</summary>
    internal Vector3 ScaledCenter(Vector3 scale) => m_center * scale;

    /// <summary>A size component raised to the smallest size Jitter handles.</summary>
    internal static float AtLeastMin(float value) => MathF.Max(value, ColliderGeometry.MIN_SIZE);
}
