using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<JRigidBody> m_stateOrder = new();

    /// <summary>
    /// A hash of every Jitter body's pose, velocities and sleep, bit for bit, taken in id order so that it
    /// compares states, not the order Jitter happens to keep its bodies in: two runs that play out alike give
    /// the same hash at every step, and the first step whose hash differs is where they split (then
    /// <see cref="WriteState"/> at that step and the one before shows what differs). For diagnosis, not per frame.
    /// </summary>
    public ulong StateHash()
    {
        ulong hash = 14695981039346656037UL;
        foreach (JRigidBody body in BodiesById())
        {
            hash = Mix(hash, body.Position);
            hash = Mix(hash, body.Orientation);
            hash = Mix(hash, body.Velocity);
            hash = Mix(hash, body.AngularVelocity);
            hash = Mix(hash, body.IsActive ? 1UL : 0UL);
        }
        return hash;
    }

    /// <summary>
    /// Writes one line per Jitter body in id order: its ids, owner, place in Jitter's own order, pose,
    /// velocities and sleep exactly, its contacts and island in Jitter's order; under an awake body, each of its
    /// contacts' manifold (the points in use, and a hash of every point's memory, used or not).
    /// </summary>
    public void WriteState(TextWriter writer)
    {
        var placeInWorld = new Dictionary<JRigidBody, int>();
        foreach (JRigidBody body in m_world.RigidBodies)
        {
            placeInWorld[body] = placeInWorld.Count;
        }
        foreach (JRigidBody body in BodiesById())
        {
            string owner = body.Tag switch
            {
                RigidBody rb => "body " + rb.SceneObject.Name,
                Collider c => "collider " + c.SceneObject.Name,
                _ => "-",
            };
            string shapes = string.Join(",", body.Shapes.Select(s => s.ShapeId));
            string contacts = string.Join(",", body.Contacts.Select(a => $"{a.Body1.RigidBodyId}-{a.Body2.RigidBodyId}"));
            string island = string.Join(",", body.Island.Bodies.Select(b => b.RigidBodyId));
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"id {body.RigidBodyId} at {placeInWorld[body]} shapes [{shapes}] {owner} active {body.IsActive} p {Exact(body.Position)} q {Exact(body.Orientation)} v {Exact(body.Velocity)} w {Exact(body.AngularVelocity)} contacts [{contacts}] island [{island}]"));
            if (body.IsActive)
            {
                foreach (Arbiter arbiter in body.Contacts)
                {
                    writer.WriteLine(Manifold(arbiter));
                }
            }
        }
    }

    private List<JRigidBody> BodiesById()
    {
        m_stateOrder.Clear();
        foreach (JRigidBody body in m_world.RigidBodies)
        {
            m_stateOrder.Add(body);
        }
        m_stateOrder.Sort(static (a, b) => a.RigidBodyId.CompareTo(b.RigidBodyId));
        return m_stateOrder;
    }

    private static string Manifold(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        return string.Create(CultureInfo.InvariantCulture,
            $"  contact {data.Key.Key1}-{data.Key.Key2} mask {data.UsageMask} points {Memory(data.Contact0)} {Memory(data.Contact1)} {Memory(data.Contact2)} {Memory(data.Contact3)}");
    }

    private static string Memory(in ContactData.Contact point)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(in point, 1)))
        {
            hash = Mix(hash, b);
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static string Exact(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R}, {v.Z:R})");

    private static string Exact(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"({q.X:R}, {q.Y:R}, {q.Z:R}, {q.W:R})");

    private static ulong Mix(ulong hash, Quaternion q) => Mix(Mix(hash, new Vector3(q.X, q.Y, q.Z)), (uint)BitConverter.SingleToInt32Bits(q.W));

    private static ulong Mix(ulong hash, Vector3 v)
        => Mix(Mix(Mix(hash, (uint)BitConverter.SingleToInt32Bits(v.X)), (uint)BitConverter.SingleToInt32Bits(v.Y)), (uint)BitConverter.SingleToInt32Bits(v.Z));

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL;
}
