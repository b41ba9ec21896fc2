/*
 * Tests a camera that trails a target, run by a headless host whose frames last 0.25 s. The
 * constructor puts the player at (1, 0, 2) and sets an offset of (0, 5, -8), so the undamped
 * resting position is their sum, (1, 5, -6). Tests change an input, step the host and compare the
 * camera's pose, which is read only after a step.
 */
using Engine.Cameras;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Cameras;

public sealed class FollowCameraTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 0.25f);
    private readonly Transform m_player = new SceneObject("Player").Transform;
    private readonly FollowCamera m_follow;

    public FollowCameraTests()
    {
        m_player.Position = new Vector3(1f, 0f, 2f);
        m_follow = new SceneObject("Camera").AddComponent<FollowCamera>();
        m_follow.Target = m_player;
        m_follow.FollowOffset = new Vector3(0f, 5f, -8f);
    }

    public void Dispose() => m_host.Dispose();

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void KeepsTheOffsetFromTheTarget_AndLooksAtIt()
    {
        m_host.Step();
        AssertClose(new Vector3(1f, 5f, -6f), m_follow.Transform.Position);
        AssertClose(Vector3.Normalize(new Vector3(0f, -5f, 8f)), m_follow.Transform.Forward);

        m_player.Position = new Vector3(4f, 0f, 10f);
        m_host.Step();
        AssertClose(new Vector3(4f, 5f, 2f), m_follow.Transform.Position);
    }

    [Fact]
    public void LookAtOffset_AimsAboveTheTarget()
    {
        // Raising the aim point by 5 puts it level with the camera, so the view direction (0, 0,
        // 8) normalises to +Z.
        m_follow.LookAtOffset = new Vector3(0f, 5f, 0f);
        m_host.Step();
        AssertClose(Vector3.UnitZ, m_follow.Transform.Forward);
    }

    [Fact]
    public void ATweenedOffset_IsFollowedInTheSameFrame()
    {
        m_host.Step();
        Tween.To(() => m_follow.FollowOffset, v => m_follow.FollowOffset = v, new Vector3(0f, 9f, -12f), 1f).SetEase(Ease.Linear).SetTarget(m_follow);
        // Half of the 1 s tween gives the offset (0, 7, -10), hence (1, 7, -8). A camera placed
        // before the tween ran would be one frame behind.
        m_host.Step(2);
        AssertClose(new Vector3(1f, 7f, -8f), m_follow.Transform.Position);
        m_host.Step(2);
        AssertClose(new Vector3(0f, 9f, -12f), m_follow.FollowOffset);
        AssertClose(new Vector3(1f, 9f, -10f), m_follow.Transform.Position);
    }

    [Fact]
    public void Damping_ClosesTheGapExponentially_AfterSnappingFirst()
    {
        m_follow.Damping = 0.5f;
        m_host.Step();
        AssertClose(new Vector3(1f, 5f, -6f), m_follow.Transform.Position);

        m_player.Position += new Vector3(10f, 0f, 0f);
        m_host.Step();
        // One 0.25 s frame at damping 0.5 closes 1 - e^-0.5, about 0.393, of the gap of 10, so X
        // ends near 4.93.
        float share = 1f - MathF.Exp(-0.25f / 0.5f);
        Assert.Equal(1f + 10f * share, m_follow.Transform.Position.X, 4);
    }

    [Fact]
    public void ALostTarget_LeavesTheCameraWhereItIs()
    {
        m_host.Step();
        EngineObject.DestroyImmediate(m_player.SceneObject);
        m_host.Step();
        AssertClose(new Vector3(1f, 5f, -6f), m_follow.Transform.Position);
        Assert.Empty(m_host.EntriesAtLeast(LogType.Error));
    }
}
