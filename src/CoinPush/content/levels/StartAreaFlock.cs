using Engine.Assets;
using Engine.Rendering;
using HVGameplay;

/// <summary>
/// A small flock of birds circling over the start scene: the leader rides a closed spline round the scene on a
/// pattern movement, and each bird steers after it as a flock agent. Only to be looked at: nothing collides.
/// </summary>
public static class StartAreaFlock
{
    public const int BIRDS = 5;
    public const float FLIGHT_HEIGHT = 2.8f;
    public const float LAP_SECONDS = 14f;

    private const string BIRD_MATERIAL = "Content/Materials/Bird";
    private const string WING_MATERIAL = "Content/Materials/BirdWing";

    private static readonly Color s_bird = new(1f, 0.98f, 0.92f);
    private static readonly Color s_wing = new(1f, 0.72f, 0.5f);

    // A loop of four curves round the middle of the start scene, clear of the upgrade area's camera swing.
    private static readonly float[] s_path =
    {
        0f, 1.5f, 2f, 1.5f, 3.5f, 3f, 3.5f, 5.5f, 3.5f, 8f, 2f, 9.5f, 0f, 9.5f,
        -2f, 9.5f, -3.5f, 8f, -3.5f, 5.5f, -3.5f, 3f, -2f, 1.5f, 0f, 1.5f,
    };

    /// <summary>Builds the flock under <paramref name="root"/>, the start scene's root.</summary>
    public static void Build(Transform root)
    {
        if (StageMovers.Path(root, "Flock Path", s_path, FLIGHT_HEIGHT) is not { } spline)
        {
            return;
        }
        var leadObject = new SceneObject("Flock Lead");
        leadObject.Transform.SetParent(root, false);
        leadObject.Transform.LocalPosition = new Vector3(0f, FLIGHT_HEIGHT, 1.5f);
        PatternMovement ride = leadObject.AddComponent<PatternMovement>();
        ride.m_type = PatternMovement.TYPE.SPLINE;
        ride.m_spline = spline;
        ride.m_duration = LAP_SECONDS;
        ride.m_loops = -1;
        ride.m_playAtStart = true;
        FlockLead lead = leadObject.AddComponent<FlockLead>();
        // A tight flock: pulled in from close by, so no bird wanders out over the side walls.
        lead.m_maxVelocity = 6f;
        lead.m_minAttractionRange = 1f;
        lead.m_maxAttractionRange = 4f;
        lead.RegisterFlockable(leadObject.AddComponent<FlockLeadPath>());
        for (int i = 0; i < BIRDS; i++)
        {
            float angle = i * MathF.Tau / BIRDS;
            Bird(root, lead, new Vector3(MathF.Cos(angle) * 1.2f, FLIGHT_HEIGHT, 1.5f + MathF.Sin(angle) * 1.2f));
        }
    }

    private static void Bird(Transform root, FlockLead lead, Vector3 position)
    {
        var bird = new SceneObject("Bird");
        bird.Transform.SetParent(root, false);
        bird.Transform.LocalPosition = position;
        FlockAgent agent = bird.AddComponent<FlockAgent>();
        agent.RegisterFlockableAgent(bird.AddComponent<FlockBird>());
        agent.SetFlockLead(lead);
        Part(bird, "Body", PrimitiveMeshes.Sphere, BIRD_MATERIAL, s_bird, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.7f));
        Part(bird, "Wings", PrimitiveMeshes.Box, WING_MATERIAL, s_wing, new Vector3(0f, 0.05f, 0.03f), new Vector3(1.25f, 0.04f, 0.3f));
    }

    private static void Part(SceneObject bird, string name, Mesh mesh, string materialPath, Color colour, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(bird.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Resources.GetOrRegister(materialPath, () => new Material(colour, name));
    }
}
