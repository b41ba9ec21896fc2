using System.Numerics;
using Engine.Physics.Contacts;
using Engine.Physics.Shapes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<(PhysicsEventKind Kind, ColliderPair Pair)> m_exits = new();
    private readonly List<(PhysicsEventKind Kind, ColliderPair Pair)> m_enters = new();
    private readonly List<Component> m_recipients = new();
    private readonly PairTracker<long> m_triggerPairs = new();

    // Keyed by Jitter's shape ids, so a step's thousands of contacts cost one look-up each; a collider whose
    // shape is rebuilt (resized, re-enabled) therefore ends its contacts and starts them again.
    private readonly PairTracker<(ulong, ulong)> m_contactPairs = new();
    private int m_islandWakes;
    private int m_checkedWakes;

    /// <summary>
    /// Finds this step's trigger overlaps: each trigger asks Jitter's tree for the shapes its box touches and
    /// tests the candidates exactly. A pair neither of whose colliders moved keeps last step's answer, so
    /// triggers resting among sleeping bodies cost only the tree query.
    /// </summary>
    private void DetectTriggers()
    {
        m_triggerPairs.Begin(m_step);
        int enters = m_enters.Count;
        for (int i = 0; i < m_triggers.Count; i++)
        {
            Collider trigger = m_triggers[i];
            if (trigger.m_shape is not { } shape)
            {
                continue;
            }
            JBoundingBox box = shape.WorldBoundingBox;
            m_proxies.Clear();
            m_world.DynamicTree.Query(m_proxies, box);
            foreach (IDynamicTreeProxy proxy in m_proxies)
            {
                if (proxy is IColliderShape owned)
                {
                    ConsiderTriggerPair(trigger, owned.Owner);
                }
            }
        }
        int exits = m_exits.Count;
        m_triggerPairs.End(m_exits, PhysicsEventKind.TriggerExit, allowResting: false, recheckResting: false);
        InMakingOrder(m_enters, enters);
        InMakingOrder(m_exits, exits);
    }

    // Jitter's tree and its contact memory give pairs in an order that differs from run to run (its broad phase
    // orders pairs by a hash seeded anew in every process), and what the calls do (a coin collected, a body
    // destroyed) can hang on their order; so each kind of this step's events goes out in the order the
    // colliders were made, the same in every run.
    private static void InMakingOrder(List<(PhysicsEventKind Kind, ColliderPair Pair)> events, int from)
        => events.Sort(from, events.Count - from, s_pairOrder);

    private static readonly Comparer<(PhysicsEventKind Kind, ColliderPair Pair)> s_pairOrder
        = Comparer<(PhysicsEventKind Kind, ColliderPair Pair)>.Create(static (x, y) => ColliderPair.KeyOf(x.Pair.A, x.Pair.B).CompareTo(ColliderPair.KeyOf(y.Pair.A, y.Pair.B)));

    private void ConsiderTriggerPair(Collider trigger, Collider other)
    {
        if (ReferenceEquals(other, trigger) || other.m_shape is null || !CanReport(trigger, other))
        {
            return;
        }
        // Two triggers find each other twice; the older one's query keeps the pair.
        if (other.m_isTrigger && other.InstanceId < trigger.InstanceId)
        {
            return;
        }
        long key = ColliderPair.KeyOf(trigger, other);
        bool atRest = trigger.m_movedStep < m_step && other.m_movedStep < m_step;
        if (atRest ? !m_triggerPairs.Holds(key) : !Overlaps(trigger, other))
        {
            return;
        }
        ref ColliderPair pair = ref m_triggerPairs.Mark(key, out bool isNew);
        if (isNew)
        {
            pair = MakePair(trigger, other, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            m_enters.Add((PhysicsEventKind.TriggerEnter, pair));
        }
    }

    /// <summary>Jitter raises this inside the step, on a worker thread when stepping multithreaded.</summary>
    private void OnIslandActivated(Island island) => Interlocked.Increment(ref m_islandWakes);

    /// <summary>At least one side must be moved by a body or mover, and not both by the same one.</summary>
    private static bool CanReport(Collider a, Collider b)
    {
        Component? actorA = a.m_actor;
        Component? actorB = b.m_actor;
        return (actorA is not null || actorB is not null) && !ReferenceEquals(actorA, actorB);
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        RigidBodyShape shapeA = a.m_shape!;
        RigidBodyShape shapeB = b.m_shape!;
        JRigidBody bodyA = a.m_carrier!;
        JRigidBody bodyB = b.m_carrier!;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        return NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>
    /// Reads this step's solid contacts from Jitter and compares them with the last step's. Only awake contacts
    /// are read: a held pair missing from them whose bodies both sleep is resting, not parted, and is looked at
    /// again only after some island woke. Sleeping contacts otherwise end only through this layer (a shape or
    /// body removed or teleported, a collider turned trigger), and then every contact is read once.
    /// </summary>
    private void DetectContacts()
    {
        bool everyContact = m_contactsChanged;
        m_contactsChanged = false;
        m_contactPairs.Begin(m_step);
        int enters = m_enters.Count;
        Span<ContactData> contacts = everyContact ? m_world.RawData.Contacts : m_world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData contact = ref contacts[i];
            // Contacts Jitter still keeps without points (a collider just turned into a trigger) are no touch.
            if ((contact.UsageMask & ContactData.MaskContactAll) == 0)
            {
                continue;
            }
            ulong low = Math.Min(contact.Key.Key1, contact.Key.Key2);
            ulong high = Math.Max(contact.Key.Key1, contact.Key.Key2);
            ref ColliderPair pair = ref m_contactPairs.Mark((low, high), out bool isNew);
            if (!isNew)
            {
                continue;
            }
            if (m_shapeOwners.TryGetValue(contact.Key.Key1, out Collider? first) && m_shapeOwners.TryGetValue(contact.Key.Key2, out Collider? second))
            {
                pair = MakeContactPair(ref contact, first, second);
                m_enters.Add((PhysicsEventKind.CollisionEnter, pair));
            }
        }
        int wakes = Volatile.Read(ref m_islandWakes);
        int exits = m_exits.Count;
        m_contactPairs.End(m_exits, PhysicsEventKind.CollisionExit, allowResting: !everyContact, recheckResting: wakes != m_checkedWakes);
        m_checkedWakes = wakes;
        InMakingOrder(m_enters, enters);
        InMakingOrder(m_exits, exits);
    }

    private static ColliderPair MakeContactPair(ref ContactData contact, Collider first, Collider second)
    {
        ref ContactData.Contact point = ref FirstContact(ref contact);
        ref RigidBodyData body1 = ref contact.Body1.Data;
        Vector3 where = body1.Position + point.RelativePosition1;
        // Jitter's normal points from body 1 to body 2.
        bool firstIsBody1 = first.m_carrier is { } carrier && carrier.Handle.Equals(contact.Body1);
        Vector3 normal = firstIsBody1 ? point.Normal : -(Vector3)point.Normal;
        return MakePair(first, second, where, normal, VelocityOf(first) - VelocityOf(second));
    }

    private static ref ContactData.Contact FirstContact(ref ContactData contact)
    {
        uint mask = contact.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            return ref contact.Contact0;
        }
        if ((mask & ContactData.MaskContact1) != 0)
        {
            return ref contact.Contact1;
        }
        if ((mask & ContactData.MaskContact2) != 0)
        {
            return ref contact.Contact2;
        }
        return ref contact.Contact3;
    }

    private static Vector3 VelocityOf(Collider c) => c.m_attached is { } rb ? rb.m_preStepVelocity : c is CharacterMover mover ? mover.Velocity : Vector3.Zero;

    private static ColliderPair MakePair(Collider first, Collider second, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        bool firstIsA = first.InstanceId < second.InstanceId;
        Collider a = firstIsA ? first : second;
        Collider b = firstIsA ? second : first;
        if (!firstIsA)
        {
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        return new ColliderPair(a, b, a.m_attached, b.m_attached, point, normal, relativeVelocity);
    }

    /// <summary>Calls the components: every exit of this step first, then every enter; triggers before contacts, each kind in the order its colliders were made.</summary>
    private void DeliverEvents()
    {
        for (int i = 0; i < m_exits.Count; i++)
        {
            Deliver(m_exits[i].Kind, m_exits[i].Pair);
        }
        m_exits.Clear();
        for (int i = 0; i < m_enters.Count; i++)
        {
            Deliver(m_enters[i].Kind, m_enters[i].Pair);
        }
        m_enters.Clear();
    }

    private void Deliver(PhysicsEventKind kind, in ColliderPair pair)
    {
        if (pair.A is null || pair.B is null)
        {
            return;
        }
        var seenByA = new Collision(pair.B, pair.BodyB, pair.Point, -pair.Normal, pair.RelativeVelocity);
        var seenByB = new Collision(pair.A, pair.BodyA, pair.Point, pair.Normal, -pair.RelativeVelocity);
        Notify(pair.A, pair.BodyA, kind, pair.B, seenByA);
        Notify(pair.B, pair.BodyB, kind, pair.A, seenByB);
    }

    private void Notify(Collider self, RigidBody? body, PhysicsEventKind kind, Collider other, in Collision collision)
    {
        SceneObject? own = self.m_owner;
        if (own is not null)
        {
            NotifyObject(own, kind, other, collision);
        }
        SceneObject? bodyObject = body?.m_owner;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            NotifyObject(bodyObject, kind, other, collision);
        }
    }

    private void NotifyObject(SceneObject target, PhysicsEventKind kind, Collider other, in Collision collision)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        // Callbacks may add or remove components; walk a copy.
        m_recipients.Clear();
        m_recipients.AddRange(target.m_components);
        for (int i = 0; i < m_recipients.Count; i++)
        {
            Component component = m_recipients[i];
            if (!component.IsActiveAndEnabled || component.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        component.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        component.OnTriggerExit(other);
                        break;
                    case PhysicsEventKind.CollisionEnter:
                        component.OnCollisionEnter(collision);
                        break;
                    default:
                        component.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, component);
            }
        }
        m_recipients.Clear();
    }
}
