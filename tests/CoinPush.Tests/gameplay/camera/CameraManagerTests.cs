/*
 * Checks how CameraManager steers a FollowCamera between its default offset and the upgrade area
 * offset, and how the SIZE upgrade lengthens both. Start buys the wanted SIZE levels, builds a
 * character, a camera and a manager, and hands back the host; tests then raise gameplay events and
 * step frames until the offset has settled.
 */
using CoinPush.Tests.Game.Gameplay;
using Engine.Cameras;
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Camera;

public sealed class CameraManagerTests : IDisposable
{
    private static readonly Vector3 s_follow = new(0f, 6f, -8f);
    private static readonly Vector3 s_upgradeArea = new(0f, 10f, -6f);
    private readonly GameplayTestRun m_run = new();
    private FollowCamera? m_follow;
    private CameraManager? m_manager;

    public CameraManagerTests()
    {
        // These values must be in place before Start enables a manager, because enabling already
        // scales the offsets. With 0.1 per size change, SIZE level 2 gives a factor of 1.2.
        m_run.Config.upgradeAreaOffset = s_upgradeArea;
        m_run.Config.offsetLerpSpeed = 0.3f;
        m_run.Config.offsetPerSizeChange = 0.1f;
    }

    public void Dispose() => m_run.Dispose();

    private HeadlessHost Start(int sizeLevel)
    {
        // Levels are bought before the manager exists, so it meets them as the current value on
        // enabling and not as purchase events.
        for (int i = 0; i < sizeLevel; i++)
        {
            GameplayTestRun.Upgrades.Upgrade("SIZE", false);
        }
        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(3f, 0f, 4f);
        var cameraObject = new SceneObject("Virtual Camera");
        m_follow = cameraObject.AddComponent<FollowCamera>();
        m_follow.Target = character.Transform;
        m_follow.FollowOffset = s_follow;
        var managerObject = new SceneObject("CameraManager");
        // The object stays inactive while the component is added, so that enabling runs only once
        // m_camera is set.
        managerObject.SetActive(false);
        m_manager = managerObject.AddComponent<CameraManager>();
        m_manager.m_camera = m_follow;
        managerObject.SetActive(true);
        return m_run.Host;
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.1f)]
    [InlineData(2, 1.2f)]
    public void Enabling_scales_both_offsets_by_the_current_SIZE_value(int sizeLevel, float factor)
    {
        Start(sizeLevel);

        AssertClose(s_follow * factor, m_manager!.DefaultOffset);
        AssertClose(s_upgradeArea * factor, m_manager.UpgradeAreaOffset);
    }

    [Fact]
    public void The_upgrade_area_swings_the_camera_and_SIZE_purchases_compound_the_pull_back()
    {
        HeadlessHost host = Start(0);
        GameplayEvents.InvokeEnteredUpgradeArea();
        // Thirty frames are enough for the 0.3 tween to end; ten, as used further down, are not.
        host.Step(30);
        AssertClose(s_upgradeArea, m_follow!.FollowOffset);
        // The camera sits at the target's position plus the offset: (3, 0, 4) + (0, 10, -6) = (3,
        // 10, -2).
        AssertClose(new Vector3(3f, 0f, 4f) + s_upgradeArea, m_follow.Transform.Position);

        GameplayTestRun.Upgrades.Upgrade("SIZE", false);
        GameplayTestRun.Upgrades.Upgrade("SIZE", false);
        host.Step(30);
        // Each purchase multiplies the already scaled offset by the new factor, giving 1.1 * 1.2 =
        // 1.32, while enabling at level 2 gives just 1.2.
        AssertClose(s_upgradeArea * 1.1f * 1.2f, m_follow.FollowOffset);

        GameplayEvents.InvokeExitedUpgradeArea();
        host.Step(30);
        // The default offset was scaled by the same purchases although the upgrade area offset was
        // in use at the time.
        AssertClose(s_follow * 1.1f * 1.2f, m_follow.FollowOffset);
    }

    [Fact]
    public void The_offset_tween_takes_the_tuned_time_and_a_new_one_replaces_it()
    {
        HeadlessHost host = Start(0);
        GameplayEvents.InvokeEnteredUpgradeArea();
        host.Step(10);
        Assert.NotEqual(s_upgradeArea, m_follow!.FollowOffset);
        // Leaving in the middle of the tween must drop the old goal, or the camera would still end
        // at the upgrade area offset.
        GameplayEvents.InvokeExitedUpgradeArea();
        host.Step(30);

        AssertClose(s_follow, m_follow.FollowOffset);
    }

    [Fact]
    public void A_disabled_manager_ignores_the_upgrade_area()
    {
        HeadlessHost host = Start(0);
        m_manager!.Enabled = false;
        GameplayEvents.InvokeEnteredUpgradeArea();
        host.Step(30);

        AssertClose(s_follow, m_follow!.FollowOffset);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
