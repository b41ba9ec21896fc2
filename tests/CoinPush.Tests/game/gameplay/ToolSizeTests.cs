/*
 * Checks that the tool's scale is the template scale times one plus the SIZE value, both at spawn
 * and after a purchase.
 */
using HVGameplay;

namespace CoinPush.Tests.Game.Gameplay;

public sealed class ToolSizeTests : IDisposable
{
    private PushArena? m_arena;

    public void Dispose() => m_arena?.Dispose();

    [Theory]
    [InlineData(0, 0.33f)]
    [InlineData(2, 0.33f * 1.3f)]
    public void The_tool_starts_at_the_template_scale_times_SIZE_plus_one_and_keeps_it_when_enabled_again(int savedLevel, float scale)
    {
        m_arena = new PushArena(sizeStep: 0.15f);
        for (int i = 0; i < savedLevel; i++)
        {
            GameplayTestRun.Upgrades.Upgrade("SIZE", false);
        }
        // A second character is spawned after the upgrades, since the arena's own was made at
        // level 0. At level 2 the scale is 0.33 × (1 + 2 × 0.15) = 0.429; applying the factor
        // again on re-enabling would give about 0.558.
        PlayerController player = GameplayContent.Spawn(GameplayContent.PLAYER, null, new Vector3(5f, 0f, 0f)).GetComponent<PlayerController>()!;
        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);

        AssertScale(scale, player.m_tool!.Transform.LocalScale);
    }

    [Fact]
    public void A_SIZE_purchase_tweens_the_tool_with_an_overshoot_to_the_new_value_plus_one_times_the_template_scale()
    {
        m_arena = new PushArena(sizeStep: 0.15f);
        m_arena.StartGame();
        Transform tool = m_arena.Tool.Transform;
        GameplayTestRun.Upgrades.Upgrade("SIZE", false);
        // The lowest scale is tracked on every frame, as the dip is gone by the time the tween
        // ends.
        float smallest = float.MaxValue;
        for (int i = 0; i < 18; i++)
        {
            m_arena.Host.Step();
            smallest = MathF.Min(smallest, tool.LocalScale.X);
        }

        AssertScale(1.15f * Tool.TEMPLATE_SCALE, tool.LocalScale);
        Assert.True(smallest < Tool.TEMPLATE_SCALE, "an in-out back ease first dips below the start");
    }

    private static void AssertScale(float expected, Vector3 actual)
        => Assert.True(Vector3.Distance(new Vector3(expected), actual) < 1e-4f, $"expected {expected}, got {actual}");
}
