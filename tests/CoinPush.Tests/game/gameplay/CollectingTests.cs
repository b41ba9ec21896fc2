/*
 * Follows money from a pushable touching the collector, through the cash events and flying icons,
 * to the bank. Arena builds the push arena, an icon pool and a collector, and subscribes OnCashUI,
 * which plays the game screen's part by launching an icon for each event. The flag passed to Arena
 * decides when money is paid: at collection, or one unit at a time as icons land. Tests then step
 * the host and compare the recorded earnings, the bank total and the state of the last icon.
 */
using Engine.UI;
using HVCore.Utils;

namespace CoinPush.Tests.Game.Gameplay;

public sealed class CollectingTests : IDisposable
{
    /// <summary>
    /// In the canvas's local space, the same space in which the landed icon's position is checked.
    /// </summary>
    private static readonly Vector3 s_moneyIcon = new(0f, 850f, 0f);
    private PushArena? m_arena;
    private readonly List<Vector3> m_cashEvents = new();
    private CashUIPoolController? m_pool;
    private Canvas? m_screen;
    private CashUI? m_lastIcon;

    public void Dispose()
    {
        // The event is static, so a handler left on it would still run for later tests, with this
        // test's pool. Removing one that was not added does nothing.
        GameplayEvents.CashUI -= OnCashUI;
        m_arena?.Dispose();
    }

    // Stands in for the game screen: every cash event takes an icon and flies it to the money icon.
    private void OnCashUI(Vector3 spawnPos)
    {
        m_cashEvents.Add(spawnPos);
        m_lastIcon = m_pool!.Get()!;
        m_lastIcon.MoveToTarget(spawnPos, s_moneyIcon, m_screen!.Transform);
    }

    private PushArena Arena(bool effects)
    {
        m_arena = new PushArena(moneyFxWithUi: effects);
        m_screen = m_arena.Canvas;
        m_pool = GameplayContent.CreateCashUIPool(m_arena.Canvas.Transform, 2);
        // The pool and the canvas are set before this line because the handler uses both without a
        // null check, and the collector comes last so that nothing is collected unheard.
        GameplayEvents.CashUI += OnCashUI;
        GameplayContent.Spawn(GameplayContent.COLLECTOR, null, Vector3.Zero);
        return m_arena;
    }

    [Theory]
    // money effects in the UI, expected money events right after collection, then after the icons landed
    [InlineData(false, new[] { 3 }, new[] { 3 })]
    [InlineData(true, new int[0], new[] { 1, 1, 1 })]
    public void A_collected_pushable_pays_its_value_once_and_is_gone_a_tenth_of_a_second_later(bool effects, int[] atOnce, int[] afterFlight)
    {
        PushArena arena = Arena(effects);
        // A second collector over the first: entering both must still pay only once.
        GameplayContent.Spawn(GameplayContent.COLLECTOR, null, new Vector3(0.5f, 0f, 0f));
        Pushable coin = PushArena.Place(GameplayContent.COIN, new Vector3(0f, 0f, 0f), value: 3);
        bool collected = arena.Host.StepUntil(() => coin.IsCollected, 5);
        float collectedAt = Time.TimeSinceStartup;

        Assert.True(collected);
        // A value of 3 sends three cash events in both rows; the flag changes only who pays, the
        // collection itself or the icons.
        Assert.Equal(3, m_cashEvents.Count);
        Assert.Equal(atOnce, arena.Run.MoneyEarned);
        Assert.Equal(atOnce.Sum(), GameplayTestRun.Money);
        // Three frames are 0.05 s, half the delay, so the coin must still be there.
        arena.Host.Step(3);
        Assert.True(coin != null);
        // The variable is not reassigned: comparing a scene object with null turns true once the
        // object is destroyed.
        Assert.True(arena.Host.StepUntil(() => coin == null, 20));
        // Collection happens in a physics step, up to one step before the frame's clock.
        Assert.InRange(Time.TimeSinceStartup - collectedAt, 0.1f - 1.5f / 60f, 0.1f + 1.5f / 60f);

        // 45 frames are 0.75 s, longer than an icon's 0.6 s flight. The earnings list keeps all
        // payments, so a second payment in either row would show here.
        arena.Host.Step(45);
        Assert.Equal(afterFlight, arena.Run.MoneyEarned);
        Assert.Equal(3, GameplayTestRun.Money);
    }

    [Fact]
    public void Walking_coins_and_a_diamond_into_the_collector_pays_for_each_and_completes_the_count()
    {
        PushArena arena = Arena(effects: true);
        var pushables = new List<SceneObject>
        {
            PushArena.Place(GameplayContent.COIN, new Vector3(-0.6f, 0f, -6f)).SceneObject,
            PushArena.Place(GameplayContent.COIN, new Vector3(0.6f, 0f, -6f)).SceneObject,
            PushArena.Place(GameplayContent.DIAMOND, new Vector3(0f, 0f, -4f), minPower: 0).SceneObject,
        };
        // The managers get the same list, so progress is counted over exactly these three.
        GameplayContent.AddStageManagers(new SceneObject("Stage").Transform, pushables, null, null);
        arena.StartGame();
        arena.Hold(Engine.Input.Key.W, 2.5f);
        // One more second lets the last icons land, as with effects on the money arrives only
        // then.
        arena.Host.Step(60);

        Assert.All(pushables, p => Assert.True(p == null, $"{p!.Name} left at {p.Transform.Position}"));
        Assert.Equal(new[] { 1, 1, 1 }, arena.Run.MoneyEarned);
        Assert.Equal(3, GameplayTestRun.Money);
        Assert.Equal(1f, PushableManager.GetProgress());
    }

    [Fact]
    public void A_cash_icon_pays_one_unit_on_arrival_six_tenths_of_a_second_after_it_was_sent()
    {
        PushArena arena = Arena(effects: true);
        arena.Host.Step();
        float sentAt = Time.TimeSinceStartup;
        GameplayEvents.SendCashUIEvent(new Vector3(2f, 0f, 0f));
        // The handler runs inside the send call, so the icon is already known here.
        CashUI icon = m_lastIcon!;

        Assert.True(arena.Host.StepUntil(() => arena.Run.MoneyEarned.Count > 0, 60));
        // Frames are 1/60 s long, so arrival may be noticed up to three frames late (0.65 s) but
        // not early.
        Assert.InRange(Time.TimeSinceStartup - sentAt, 0.6f, 0.6f + 3f / 60f);
        Assert.Equal(new[] { 1 }, arena.Run.MoneyEarned);
        Assert.Equal(1, GameplayTestRun.Money);
        // Going back to the pool switches the icon off and changes its parent, but leaves its
        // local position at the target.
        Assert.Equal(s_moneyIcon, icon.Transform.LocalPosition);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Same(m_pool!.Transform, icon.Transform.Parent);
    }

    [Fact]
    public void A_flying_icon_starts_from_its_world_position_as_the_camera_moves()
    {
        PushArena arena = Arena(effects: true);
        arena.Host.Step();
        GameplayEvents.SendCashUIEvent(new Vector3(0f, 0f, 5f));
        CashUI icon = m_lastIcon!;
        arena.Host.Step(2);
        Vector3 before = icon.Transform.LocalPosition;
        // Moving the camera right must shift the icon left on the canvas, as its start is a point
        // in the world and not on the screen.
        Engine.Rendering.Camera.Main!.Transform.Position += new Vector3(3f, 0f, 0f);
        arena.Host.Step();

        Vector3 expected = m_screen!.WorldToCanvasPosition(icon.InitWorldPos);
        // After three frames the icon has hardly left its start, so one canvas unit is enough
        // slack; the check on X proves that it really moved.
        Assert.True(Vector3.Distance(expected, icon.Transform.LocalPosition) < 1f, $"icon at {icon.Transform.LocalPosition}, start point {expected}");
        Assert.True(icon.Transform.LocalPosition.X < before.X - 10f);
    }

    [Fact]
    public void Without_money_effects_an_icon_stays_invisible_and_goes_back_to_the_pool()
    {
        PushArena arena = Arena(effects: false);
        arena.Host.Step();
        GameplayEvents.SendCashUIEvent(new Vector3(2f, 0f, 0f));
        CashUI icon = m_lastIcon!;
        // 60 frames outlast the flight, so the icon has landed. It pays nothing, since without
        // effects the money comes from the collection, and nothing was collected here.
        arena.Host.Step(60);

        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Empty(arena.Run.MoneyEarned);
        Assert.Equal(0, GameplayTestRun.Money);
    }
}
