using CoinPush.Tests.Sdk;
using Engine.Input;
using Engine.UI;
using HVUserInterface;

namespace CoinPush.Tests.Content.Levels;

/// <summary>The next stage's start scene is laid down in front of the collector, wherever the character stands.</summary>
public sealed class StartAreaEntryTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public StartAreaEntryTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    public void Dispose() => m_sdk.Dispose();

    // Where the character may stand in the final area when the last pushable goes in, in the final scene's
    // frame: behind where the next start scene's back wall comes down, in its back corners, and in the open.
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-4.2f, 1.5f)]
    [InlineData(4.5f, 2.5f)]
    [InlineData(-1f, 6f)]
    public void Wherever_the_stage_ends_the_character_starts_the_next_one_free_to_walk_forward(float x, float z)
    {
        Press(ScreenManager.Instance!.GetCurrentScreen()!);
        SceneRoot final = SceneObject.FindObjectsByType<SceneRoot>().Single(r => r.SceneObject.Name == "Final Root");
        PlayerController player = SceneObject.FindFirstObjectByType<PlayerController>()!;
        player.Transform.Position = final.Transform.TransformPoint(new Vector3(x, 0f, z));
        m_sdk.Host.Step(5);

        GameManager.Instance!.StageComplete();
        Press(ScreenManager.Instance!.GetCurrentScreen()!);
        m_sdk.Host.Step(10);
        Press(ScreenManager.Instance!.GetCurrentScreen()!);
        SceneRoot start = SceneObject.FindObjectsByType<SceneRoot>().Single(r => r.SceneObject.Name == "Start Root");
        Vector3 before = start.Transform.InverseTransformPoint(player.Transform.Position);
        m_sdk.Host.KeyDown(Key.Up);
        m_sdk.Host.Step(90);
        m_sdk.Host.KeyUp(Key.Up);
        Vector3 after = start.Transform.InverseTransformPoint(player.Transform.Position);

        Assert.True(before.Z >= StartAreaEntry.ENTRY_Z - 0.01f && MathF.Abs(before.X) <= StartAreaEntry.ENTRY_HALF_WIDTH + 0.01f, $"starts at {before}");
        Assert.True(after.Z > before.Z + 2f, $"walked from {before} only to {after}");
    }

    private static void Press(Screen screen)
    {
        screen.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name.EndsWith("Button", StringComparison.Ordinal) && b.SceneObject.Name != "UpgradeButton").Press();
    }
}
