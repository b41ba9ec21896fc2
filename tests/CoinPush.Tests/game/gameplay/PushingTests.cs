/*
 * Checks what happens when the character walks into a pushable or an upgrade area. A pushable
 * whose minimum is above the POWER value stays a kinematic trigger with its player block switched
 * on; once POWER reaches the minimum it becomes a solid dynamic body. Each test builds its arena
 * through Arena with the level it needs, and then walks north from z = -10, usually towards
 * something at z = -5.
 */
using Engine.Animation;
using Engine.Input;
using Engine.Physics;

namespace CoinPush.Tests.Game.Gameplay;

public sealed class PushingTests : IDisposable
{
    private PushArena? m_arena;

    public void Dispose() => m_arena?.Dispose();

    /// <summary>
    /// Keeps the arena in the field so that Dispose can tear it down even when an assertion throws.
    /// </summary>
    private PushArena Arena(int powerLevel)
    {
        m_arena = new PushArena(powerLevel: powerLevel);
        return m_arena;
    }

    [Theory]
    // POWER level (= value), the pushable's minimum, which template, whether the walk pushes it
    [InlineData(0, 0, GameplayContent.COIN, true)]
    [InlineData(1, 1, GameplayContent.DIAMOND, true)]
    [InlineData(2, 1, GameplayContent.DIAMOND, true)]
    [InlineData(0, 1, GameplayContent.DIAMOND, false)]
    [InlineData(1, 2, GameplayContent.COIN, false)]
    public void A_pusher_pushes_a_pushable_only_when_POWER_reaches_its_minimum(int power, int minimum, string template, bool pushed)
    {
        PushArena arena = Arena(power);
        var start = new Vector3(0f, 0f, -5f);
        Pushable pushable = PushArena.Place(template, start, minimum);
        arena.StartGame();
        arena.Hold(Key.W, 1.5f);

        RigidBody body = pushable.GetComponent<RigidBody>()!;
        Collider collider = pushable.GetComponent<Collider>()!;
        Assert.Equal(pushed, pushable.IsActive);
        Assert.Equal(!pushed, body.IsKinematic);
        Assert.Equal(!pushed, collider.IsTrigger);
        Assert.Equal(!pushed, pushable.m_playerBlock!.ActiveSelf);
        if (pushed)
        {
            // The walk of 1.5 seconds at speed 6 covers up to 9 units, from z = -10 to about -1,
            // enough to carry the pushable beyond z = -2.
            Assert.True(pushable.Transform.Position.Z > start.Z + 3f, $"pushable at {pushable.Transform.Position}");
        }
        else
        {
            Assert.Equal(start, pushable.Transform.Position);
            // The player block holds the character off.
            Assert.True(arena.Player.Transform.Position.Z < start.Z - 1f, $"character at {arena.Player.Transform.Position}");
        }
    }

    [Fact]
    public void A_blocked_diamond_shakes_when_tried_and_a_POWER_purchase_frees_it_at_once()
    {
        PushArena arena = Arena(0);
        Pushable diamond = PushArena.Place(GameplayContent.DIAMOND, new Vector3(0f, 0f, -5f), 1);
        Animator animator = diamond.GetComponent<Animator>()!;
        arena.StartGame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Pushable.ANIM_DIAMOND_GREY));

        arena.Host.KeyDown(Key.W);
        // The key stays down while frames run, up to 90, because the shake begins only once the
        // character reaches the diamond.
        Assert.True(arena.Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName(Pushable.ANIM_DIAMOND_HEAVY), 90));
        arena.Host.KeyUp(Key.W);
        arena.Host.Step();
        GameplayTestRun.Upgrades.Upgrade("POWER", false);

        // Asserted before any further step: the purchase itself must free the diamond. The
        // animator gets one frame to change state.
        Assert.True(diamond.IsActive);
        Assert.False(diamond.m_playerBlock!.ActiveSelf);
        arena.Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Pushable.ANIM_DIAMOND_CORRECTCOLOR));
        Vector3 before = diamond.Transform.Position;
        arena.Hold(Key.W, 1f);
        Assert.True(diamond.Transform.Position.Z > before.Z + 1f, $"diamond at {diamond.Transform.Position}");
    }

    [Fact]
    public void A_coin_too_heavy_shows_its_block_without_any_animation()
    {
        PushArena arena = Arena(0);
        Pushable coin = PushArena.Place(GameplayContent.COIN, new Vector3(0f, 0f, -5f), 3);
        arena.StartGame();
        arena.Hold(Key.W, 1f);

        // The coin template has no Animator, so being blocked must work without one.
        Assert.Null(coin.GetComponent<Animator>());
        Assert.True(coin.m_playerBlock!.ActiveSelf);
        Assert.False(coin.IsActive);
    }

    [Fact]
    public void The_upgrade_area_is_announced_once_on_entering_and_once_on_leaving()
    {
        PushArena arena = Arena(0);
        var area = new SceneObject("UpgradeArea") { Tag = Tags.UPGRADE_AREA };
        area.Transform.Position = new Vector3(0f, 0.5f, -5f);
        BoxCollider box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 1f, 3f);
        // As a trigger the area lets the character through: it spans z = -6.5 to -3.5, and two
        // seconds of walking cover up to 12 units from z = -10.
        box.IsTrigger = true;
        var heard = new List<string>();
        // Held in locals so the same delegates can be removed in the finally block; the events are
        // static and would otherwise keep calling them after the test.
        GameplayEvents.BasicDelegate entered = () => heard.Add("in");
        GameplayEvents.BasicDelegate left = () => heard.Add("out");
        GameplayEvents.OnEnteredUpgradeArea += entered;
        GameplayEvents.OnExitedUpgradeArea += left;
        try
        {
            arena.StartGame();
            arena.Hold(Key.W, 2f);
        }
        finally
        {
            GameplayEvents.OnEnteredUpgradeArea -= entered;
            GameplayEvents.OnExitedUpgradeArea -= left;
        }

        Assert.Equal(new[] { "in", "out" }, heard);
    }
}
