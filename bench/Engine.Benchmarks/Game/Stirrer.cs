using Engine.Physics;

namespace Engine.Benchmarks.Game;

/// <summary>
/// The worst case for the physics: every pushable turned solid and dynamic, as a pusher's first knock turns it,
/// and a tenth of them knocked sideways every fixed step, each in its own direction, so none ever sleeps.
/// </summary>
internal sealed class Stirrer : Component
{
    private const float KNOCK = 0.8f;

    private RigidBody[] m_bodies = [];
    private int m_cursor;

    /// <summary>Turns every pushable solid and dynamic and keeps knocking them.</summary>
    public static void Stir(IReadOnlyList<Pushable> pushables)
    {
        var bodies = new RigidBody[pushables.Count];
        for (int i = 0; i < bodies.Length; i++)
        {
            pushables[i].GetComponent<Collider>()!.IsTrigger = false;
            bodies[i] = pushables[i].GetComponent<RigidBody>()!;
            bodies[i].IsKinematic = false;
        }
        new SceneObject("Stirrer").AddComponent<Stirrer>().m_bodies = bodies;
    }

    protected internal override void FixedUpdate()
    {
        int count = Math.Max(1, m_bodies.Length / 10);
        for (int k = 0; k < count; k++)
        {
            int i = (m_cursor + k) % m_bodies.Length;
            float angle = i * 2.399963f + m_cursor * 0.01f;
            m_bodies[i].AddForce(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * KNOCK, ForceMode.Impulse);
        }
        m_cursor = (m_cursor + count) % m_bodies.Length;
    }
}
