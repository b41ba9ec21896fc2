using Engine.Rendering;

namespace HVGameplay;

/// <summary>
/// Shows a moving agent's path while the game runs: a line from corner to corner in <see cref="m_pathColour"/>
/// and, with <see cref="m_showEndPos"/>, a unit cube at the last corner in <see cref="m_targetPoscolor"/>.
/// The engine has no navigation agents, so whoever plans the path hands its corners to <see cref="SetPath"/>.
/// </summary>
public sealed class NavMeshAgentDebug : Component
{
    public const string PATH_NAME = "Agent Path";
    public const string END_NAME = "Agent Path End";

    public Color m_pathColour = new(1f, 0f, 0f, 1f);
    public Color m_targetPoscolor = new(0f, 1f, 0f, 0.5f);
    public bool m_showEndPos = true;

    private LineRenderer? m_line;
    private MeshRenderer? m_end;
    private Vector3[] m_corners = Array.Empty<Vector3>();

    /// <summary>The corners of the path shown, in world space.</summary>
    public ReadOnlySpan<Vector3> Corners => m_corners;

    /// <summary>Shows <paramref name="corners"/> (world positions, start first) as the agent's path; an empty list hides it.</summary>
    public void SetPath(IReadOnlyList<Vector3> corners)
    {
        m_corners = corners.ToArray();
        Redraw();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var path = new SceneObject(PATH_NAME);
        path.Transform.SetParent(Transform, false);
        m_line = path.AddComponent<LineRenderer>();
        m_line.UseWorldSpace = true;
        var end = new SceneObject(END_NAME);
        end.Transform.SetParent(Transform, false);
        m_end = end.AddComponent<MeshRenderer>();
        m_end.Mesh = PrimitiveMeshes.Box;
        Redraw();
    }

    private void Redraw()
    {
        if (m_line == null || m_end == null)
        {
            return;
        }
        m_line.StartColor = m_pathColour;
        m_line.EndColor = m_pathColour;
        m_line.SetPositions(m_corners);
        bool showEnd = m_showEndPos && m_corners.Length > 0;
        m_end.SceneObject.SetActive(showEnd);
        if (showEnd)
        {
            m_end.SharedMaterial = new Material(m_targetPoscolor, END_NAME);
            m_end.Transform.Position = m_corners[^1];
            m_end.Transform.Rotation = Quaternion.Identity;
            m_end.Transform.LocalScale = Vector3.One;
        }
    }
}
