namespace HVGameplay;

/// <summary>
/// Once at start, places copies of a template along a <see cref="Spline"/>, as children of the placer:
/// <see cref="m_density"/> of them at even steps of t from the start, none at the end (so a loop gets no
/// doubled copy where it closes), optionally each turned to face along the path.
/// </summary>
public sealed class SplinePlacer : Component
{
    public Spline? m_spline;
    public float m_density = 3f;
    public SceneObject? m_objectToSpawn;
    public bool m_faceDirection;
    public DirectionVector m_rotationDirection;

    /// <summary>The copies placed, in order along the path.</summary>
    public IReadOnlyList<SceneObject> Placed => m_placed;

    private readonly List<SceneObject> m_placed = new();

    /// <inheritdoc />
    protected override void Start() => Place();

    /// <summary>
    /// Places the copies unless they are placed already (a level built in code places them while it is built, so
    /// they are there from its first frame; start then finds them placed).
    /// </summary>
    public IReadOnlyList<SceneObject> Place()
    {
        if (m_placed.Count == 0)
        {
            PlaceAlong();
        }
        return m_placed;
    }

    private void PlaceAlong()
    {
        if (m_spline == null)
        {
            Log.Error("Spline is null", SceneObject);
            return;
        }
        if (m_objectToSpawn == null)
        {
            Log.Error("Object to spawn on spline is null", SceneObject);
            return;
        }
        float step = 1f / m_density;
        float t = 0f;
        for (int k = 0; k < m_density; k++)
        {
            SceneObject copy = SceneObject.Instantiate(m_objectToSpawn, m_spline.GetPoint(t), Quaternion.Identity, Transform);
            if (m_faceDirection)
            {
                Face(copy.Transform, t);
            }
            m_placed.Add(copy);
            t += step;
        }
    }

    private void Face(Transform copy, float t)
    {
        Vector3 along = m_spline!.GetVelocity(t);
        if (along.LengthSquared() > 1e-12f)
        {
            copy.Rotation = Rotations.LookRotation(along, DirectionVectors.Axis(Transform, m_rotationDirection));
        }
    }
}
