/*
 * Ties the engine's colliders and rigid bodies to Jitter bodies and shapes as they join, change
 * and leave. AddCollider and AddBody only register and queue; Flush later creates the queued
 * bodies and then attaches the queued colliders, so a shape finds its body in place. Attach hangs
 * a shape on the nearest rigid body at or above it, or on a Jitter body of its own, and Detach or
 * RemoveBody undoes that. A non-null m_world marks membership, and entries of m_colliders,
 * m_bodies, m_triggers and m_freeColliders carry their own list index, which SwapRemove keeps
 * right.
 */
using System.Numerics;
using Engine.Physics.Shapes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Joins colliders and bodies enabled since the last call, bodies first, each list in the order of
    /// enabling. Done lazily (at the next step or query) so a new object can be placed after its components
    /// were added, and so destruction of a whole tree does not rebuild what it is about to remove.
    /// </summary>
    internal void Flush()
    {
        if (!m_hasPending || m_disposed)
        {
            return;
        }
        m_hasPending = false;
        for (int i = 0; i < m_pendingBodies.Count; i++)
        {
            RigidBody rb = m_pendingBodies[i];
            // Entries can be stale: removal leaves the object in the queue, and removing and
            // adding it again queues it twice. The first pass clears m_needsCreate, so the second
            // entry is skipped.
            if (rb.m_world == this && rb.m_needsCreate)
            {
                CreateBody(rb);
            }
        }
        m_pendingBodies.Clear();
        for (int i = 0; i < m_pendingColliders.Count; i++)
        {
            Collider c = m_pendingColliders[i];
            // The same test for colliders: RemoveCollider clears both fields, and Attach clears
            // m_needsAttach, so stale and double entries fall through.
            if (c.m_world == this && c.m_needsAttach)
            {
                Attach(c);
            }
        }
        m_pendingColliders.Clear();
    }

    /// <summary>
    /// Does nothing for a collider already in a world. Lists are joined at once, but the shape
    /// waits for Flush, so the pose and scale used are those the transform has then.
    /// </summary>
    internal void AddCollider(Collider c)
    {
        if (m_disposed || c.m_world is not null)
        {
            return;
        }
        c.m_world = this;
        c.m_index = m_colliders.Count;
        m_colliders.Add(c);
        if (c.m_isTrigger)
        {
            AddTrigger(c);
        }
        if (c is CharacterMover mover)
        {
            m_movers.Add(mover);
        }
        QueueAttach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.m_world != this)
        {
            return;
        }
        // Once the world is disposed, only the lists and fields are tidied; Jitter is left alone.
        if (!m_disposed)
        {
            Detach(c);
        }
        RemoveTrigger(c);
        SwapRemove(m_colliders, c.m_index, static (x, i) => x.m_index = i);
        if (c is CharacterMover mover)
        {
            m_movers.Remove(mover);
        }
        c.m_index = -1;
        c.m_needsAttach = false;
        c.m_world = null;
    }

    /// <summary>
    /// Also serves as a rebuild request: a collider that already has a shape keeps it until Flush,
    /// where Attach detaches it first. The m_needsAttach guard keeps repeated requests down to one
    /// entry.
    /// </summary>
    internal void QueueAttach(Collider c)
    {
        if (c.m_world != this || c.m_needsAttach)
        {
            return;
        }
        c.m_needsAttach = true;
        m_pendingColliders.Add(c);
        m_hasPending = true;
    }

    internal void AddBody(RigidBody rb)
    {
        if (m_disposed || rb.m_world is not null)
        {
            return;
        }
        rb.m_world = this;
        rb.m_index = m_bodies.Count;
        m_bodies.Add(rb);
        rb.m_needsCreate = true;
        m_pendingBodies.Add(rb);
        m_hasPending = true;
        // Colliders below may already sit on a static body of their own or on a rigid body further
        // up. Attaching them again lets FindBody choose this one; those with a nearer body return
        // to it. Movers are left out because Attach never puts them on a rigid body.
        foreach (Collider c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.m_world == this && c is not CharacterMover)
            {
                QueueAttach(c);
            }
        }
    }

    /// <summary>
    /// The colliders outlive the body: each is queued again and, at the next Flush, goes to the
    /// next rigid body up or to a body of its own.
    /// </summary>
    internal void RemoveBody(RigidBody rb)
    {
        if (rb.m_world != this)
        {
            return;
        }
        foreach (Collider c in rb.m_colliders)
        {
            if (c.m_shape is not null)
            {
                m_shapeOwners.Remove(c.m_shape.ShapeId);
            }
            // ClearAttachment rather than Detach, which would remove from rb.m_colliders during
            // this loop. The shapes need no removal one by one, as they leave with the Jitter body
            // below.
            ClearAttachment(c);
            QueueAttach(c);
        }
        rb.m_colliders.Clear();
        m_contactsChanged = true;
        if (rb.m_body is not null && !m_disposed)
        {
            // Must come before the removal, while the Jitter body still holds its velocities.
            rb.RememberVelocities(rb.m_body);
            m_world.Remove(rb.m_body);
        }
        rb.m_body = null;
        rb.m_needsCreate = false;
        SwapRemove(m_bodies, rb.m_index, static (x, i) => x.m_index = i);
        rb.m_index = -1;
        rb.m_world = null;
    }

    /// <summary>
    /// Expects m_isTrigger to hold the new value already.
    /// </summary>
    internal void OnTriggerChanged(Collider c)
    {
        if (c.m_isTrigger)
        {
            AddTrigger(c);
            // Jitter keeps a persistent contact across the switch; without this the body stays propped up.
            c.m_carrier?.ClearContactCache();
            m_contactsChanged = true;
        }
        else
        {
            RemoveTrigger(c);
        }
        // A sleeping body would not react to support gained or lost, so a carrier that can move is
        // woken.
        if (c.m_carrier is { } carrier && carrier.MotionType != MotionType.Static)
        {
            carrier.SetActivationState(true);
        }
        c.m_movedStep = m_step;
    }

    internal void ApplyMotionType(RigidBody rb, JRigidBody body)
    {
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // A kinematic body keeps moving at whatever velocity it has, so what was left from its
            // dynamic time is cleared.
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            rb.ClearPendingForces();
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.SetActivationState(true);
            rb.m_awake = true;
        }
        rb.m_following = false;
        rb.m_stamp = rb.Transform.Version;
        m_contactsChanged = true;
        MarkMoved(rb);
    }

    /// <summary>
    /// Puts the body at its transform's pose and wakes it, leaving its velocities as they are. With
    /// no Jitter body there is nothing to move, and CreateBody reads the pose itself.
    /// </summary>
    internal void Teleport(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        Transform t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.SetActivationState(true);
        rb.m_awake = true;
        m_contactsChanged = true;
        rb.m_stamp = t.Version;
        rb.m_following = false;
        MarkMoved(rb);
    }

    /// <summary>
    /// Sleep is set by island, so bodies linked to this one through contacts or constraints go to
    /// sleep with it.
    /// </summary>
    internal void ForceSleep(JRigidBody body) => m_world.ForceSleepIsland(body.Island);

    private void CreateBody(RigidBody rb)
    {
        Transform t = rb.Transform;
        rb.m_transform = t;
        JRigidBody body = m_world.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.ApplySettings(body, m_lastFixedDelta);
        // Jitter creates bodies as dynamic, so only the kinematic case needs setting.
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
        }
        rb.m_body = body;
        rb.m_needsCreate = false;
        rb.m_stamp = t.Version;
        rb.m_awake = true;
    }

    private void Attach(Collider c)
    {
        // Makes attaching double as rebuilding: the old shape, if any, goes before the new one is
        // made.
        Detach(c);
        c.m_needsAttach = false;
        Transform t = c.Transform;
        RigidBody? rb = c is CharacterMover ? null : FindBody(t);
        // World scale is built into the geometry, since Jitter poses carry none; m_builtScale
        // below records which scale was used.
        ColliderGeometry geometry = c.BuildGeometry(t.LossyScale);
        RigidBodyShape shape = rb is null ? AttachOwnBody(c, t, geometry) : AttachToBody(c, t, rb, geometry);
        c.m_onBodyTransform = rb is not null && ReferenceEquals(rb.Transform, t);
        if (!c.m_onBodyTransform)
        {
            // Colliders on their body's own transform are checked with the body; the rest follow their own.
            c.m_freeIndex = m_freeColliders.Count;
            m_freeColliders.Add(c);
        }
        c.m_shape = shape;
        c.m_builtScale = t.LossyScale;
        c.m_stamp = t.Version;
        c.m_movedStep = m_step;
        m_shapeOwners[shape.ShapeId] = c;
    }

    /// <summary>Adds the collider's shape to its rigid body, placed where the collider sits in the body's frame.</summary>
    private RigidBodyShape AttachToBody(Collider c, Transform t, RigidBody rb, in ColliderGeometry geometry)
    {
        // AddShape needs the Jitter body, so one still waiting is created here; that clears
        // m_needsCreate, and Flush will not create it twice.
        if (rb.m_needsCreate)
        {
            CreateBody(rb);
        }
        JRigidBody body = rb.m_body!;
        Transform bodyTransform = rb.Transform;
        bool sameObject = ReferenceEquals(bodyTransform, t);
        // The world offset is turned back by the body's rotation. For a body at (10, 0, 0) turned
        // 90 degrees about Y, a collider at (10, 0, -2) has offset (0, 0, -2) and local position
        // (2, 0, 0).
        Quaternion inverse = Quaternion.Inverse(bodyTransform.Rotation);
        Vector3 position = sameObject ? Vector3.Zero : Vector3.Transform(t.Position - bodyTransform.Position, inverse);
        Quaternion rotation = sameObject ? Quaternion.Identity : Quaternion.Normalize(inverse * t.Rotation);
        RigidBodyShape shape = ShapeFactory.Create(c, geometry, position, rotation);
        // Preserve leaves mass alone while the shape goes on; the next call then sets it, so the
        // total stays rb.Mass however many shapes there are.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.Mass);
        rb.m_colliders.Add(c);
        c.m_carrier = body;
        c.m_ownsCarrier = false;
        c.m_attached = rb;
        c.m_actor = rb;
        c.m_builtPosition = position;
        c.m_builtRotation = rotation;
        return shape;
    }

    /// <summary>Gives a collider without a rigid body a Jitter body of its own: static, or kinematic for a character mover.</summary>
    private RigidBodyShape AttachOwnBody(Collider c, Transform t, in ColliderGeometry geometry)
    {
        JRigidBody body = m_world.CreateRigidBody();
        body.Tag = c;
        body.Position = t.Position;
        // A collider that does not follow rotation stays aligned to the world axes.
        body.Orientation = c.FollowsRotation ? t.Rotation : Quaternion.Identity;
        RigidBodyShape shape = ShapeFactory.Create(c, geometry, Vector3.Zero, Quaternion.Identity);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (c is CharacterMover)
        {
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
            body.Damping = (0f, 0f);
            c.m_actor = c;
        }
        else
        {
            body.MotionType = MotionType.Static;
            // A plain collider on or under a mover counts that mover as its actor; with none
            // above, the actor is null.
            c.m_actor = FindMover(t);
        }
        c.m_carrier = body;
        c.m_ownsCarrier = true;
        c.m_attached = null;
        c.m_builtPosition = Vector3.Zero;
        c.m_builtRotation = Quaternion.Identity;
        return shape;
    }

    /// <summary>
    /// Harmless to repeat, since a null m_shape means nothing is attached.
    /// </summary>
    private void Detach(Collider c)
    {
        if (c.m_shape is null)
        {
            return;
        }
        m_shapeOwners.Remove(c.m_shape.ShapeId);
        m_contactsChanged = true;
        if (c.m_ownsCarrier)
        {
            m_world.Remove(c.m_carrier!);
        }
        else if (c.m_attached is { } rb && rb.m_body is { } body && ReferenceEquals(body, c.m_carrier))
        {
            // Reached only while the rigid body still has the Jitter body this shape was added to.
            // Mass is set again for the shapes that remain.
            body.RemoveShape(c.m_shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(rb.Mass);
            rb.m_colliders.Remove(c);
        }
        ClearAttachment(c);
    }

    /// <summary>
    /// Drops the collider's links only; taking the shape or body out of Jitter is the caller's part
    /// and must come first, as m_shape and m_carrier are lost here.
    /// </summary>
    private void ClearAttachment(Collider c)
    {
        if (c.m_freeIndex >= 0)
        {
            SwapRemove(m_freeColliders, c.m_freeIndex, static (x, i) => x.m_freeIndex = i);
            c.m_freeIndex = -1;
        }
        c.m_shape = null;
        c.m_carrier = null;
        c.m_ownsCarrier = false;
        c.m_attached = null;
        c.m_actor = null;
    }

    private void AddTrigger(Collider c)
    {
        // An index of -1 means not listed, so adding twice keeps one entry.
        if (c.m_triggerIndex >= 0)
        {
            return;
        }
        c.m_triggerIndex = m_triggers.Count;
        m_triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        if (c.m_triggerIndex < 0)
        {
            return;
        }
        SwapRemove(m_triggers, c.m_triggerIndex, static (x, i) => x.m_triggerIndex = i);
        c.m_triggerIndex = -1;
    }

    private void MarkMoved(RigidBody rb)
    {
        foreach (Collider c in rb.m_colliders)
        {
            c.m_movedStep = m_step;
        }
    }

    /// <summary>The nearest enabled rigid body on the transform's object or an ancestor.</summary>
    private RigidBody? FindBody(Transform t)
    {
        for (Transform? current = t; current is not null; current = current.Parent)
        {
            foreach (Component component in current.SceneObject.m_components)
            {
                // A disabled body has no m_world and is passed over, so the search goes on to the
                // parents. A body still waiting for creation does count.
                if (component is RigidBody rb && rb.m_world == this)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    /// <summary>The nearest enabled character mover on the transform's object or an ancestor.</summary>
    private CharacterMover? FindMover(Transform t)
    {
        for (Transform? current = t; current is not null; current = current.Parent)
        {
            foreach (Component component in current.SceneObject.m_components)
            {
                if (component is CharacterMover mover && mover.m_world == this)
                {
                    return mover;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Removes without shifting, at the cost of list order: taking index 1 from [a, b, c, d] moves
    /// d there and gives [a, d, c], with setIndex(d, 1). An index out of range, such as -1, does
    /// nothing. The removed item's own index is left for the caller to reset.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if (index < 0 || index >= list.Count)
        {
            return;
        }
        int last = list.Count - 1;
        if (index != last)
        {
            T moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }
}
