/*
 * Checks what NavMeshAgentDebug draws for a path given to SetPath: a line through the corners and,
 * if enabled, a cube at the last one. Agent builds the object and returns the component with its
 * two renderers, which the tests inspect straight after SetPath without stepping the host.
 */
using Engine.Hosting;
using Engine.Rendering;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Navigation;

public sealed class NavMeshAgentDebugTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static (NavMeshAgentDebug Debug, LineRenderer Line, MeshRenderer End) Agent(bool showEnd)
    {
        var agent = new SceneObject("Agent");
        agent.Transform.Position = new Vector3(5f, 0f, 5f);
        // Inactive while m_showEndPos is set, so the component wakes with its final value. The
        // renderers are looked up only after activation, as nothing here adds them, and the mesh
        // search includes inactive objects because the cube may be hidden.
        agent.SetActive(false);
        NavMeshAgentDebug debug = agent.AddComponent<NavMeshAgentDebug>();
        debug.m_showEndPos = showEnd;
        agent.SetActive(true);
        return (debug, agent.GetComponentInChildren<LineRenderer>()!, agent.GetComponentInChildren<MeshRenderer>(true)!);
    }

    [Fact]
    public void The_path_handed_in_is_drawn_corner_to_corner_with_a_cube_at_its_end()
    {
        (NavMeshAgentDebug debug, LineRenderer line, MeshRenderer end) = Agent(showEnd: true);
        Vector3[] corners = { new(5f, 0f, 5f), new(5f, 0f, 9f), new(8f, 0f, 9f) };

        debug.SetPath(corners);

        // The agent stands at (5, 0, 5), so corners taken as local would be drawn shifted by that
        // much.
        Assert.Equal(corners, line.Positions.ToArray());
        Assert.True(line.UseWorldSpace);
        Assert.Equal(debug.m_pathColour, line.StartColor);
        Assert.True(end.SceneObject.ActiveSelf);
        Assert.Equal(corners[^1], end.Transform.Position);
        Assert.Equal(Vector3.One, end.Transform.LossyScale);
        Assert.Equal(debug.m_targetPoscolor, end.SharedMaterial!.Color);
    }

    [Fact]
    public void Without_the_end_marker_or_a_path_no_cube_shows()
    {
        (NavMeshAgentDebug debug, LineRenderer line, MeshRenderer end) = Agent(showEnd: false);
        debug.SetPath(new[] { Vector3.Zero, Vector3.UnitZ });
        Assert.False(end.SceneObject.ActiveSelf);

        (NavMeshAgentDebug other, LineRenderer otherLine, MeshRenderer otherEnd) = Agent(showEnd: true);
        other.SetPath(Array.Empty<Vector3>());

        Assert.Equal(0, otherLine.PositionCount);
        Assert.False(otherEnd.SceneObject.ActiveSelf);
        // Hiding the cube does not hide the line: the first agent keeps its two points.
        Assert.Equal(2, line.PositionCount);
    }
}
