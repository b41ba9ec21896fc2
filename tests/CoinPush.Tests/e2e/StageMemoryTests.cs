using System.Runtime.CompilerServices;
using CoinPush.Tests.Sdk;
using Engine.Scenes;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>
/// A long run must not keep what its stages made: once the next stage plays, nothing the game keeps between
/// stages (static events, singletons, caches, the physics world, the bot) may still hold the last one's objects.
/// </summary>
public sealed class StageMemoryTests
{
    private const int MAX_STAGE_FRAMES = 60 * 480;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_objects_of_a_stage_and_of_its_race_can_be_collected_once_the_next_stage_plays(bool restartedMidway)
    {
        using var sdk = new SdkTestHost();
        MainScene.Register(sdk.Host.Runtime, 1);
        sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        Assert.True(sdk.Host.StepUntil(() => Current is GameScreen, 600));
        sdk.Host.Step(60);
        List<(string Name, WeakReference Target)> firstStage = StageObjects(sdk.Host.Runtime);
        Assert.Contains(firstStage, o => o.Name.StartsWith("Ghost", StringComparison.Ordinal));

        if (restartedMidway)
        {
            GameManager.Instance!.Restart();
            Assert.True(sdk.Host.StepUntil(() => Current is StartScreen, 600));
        }
        else
        {
            Assert.True(sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES));
        }
        Assert.True(sdk.Host.StepUntil(() => Current is GameScreen, 1200), "the next stage starts");
        sdk.Host.Step(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(firstStage.Where(o => o.Target.IsAlive).Select(o => o.Name).Distinct());
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    // Every scene object of the stage's own scenes, and the race's ghosts in the main scene, each with its
    // components, held only weakly. Not inlined, so no local of the test keeps one alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string, WeakReference)> StageObjects(GameRuntime runtime)
    {
        var tracked = new List<(string, WeakReference)>();
        foreach (Scene scene in runtime.Scenes.LoadedScenes.Where(s => s.Name != MainScene.NAME))
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                Track(root, tracked);
            }
        }
        foreach (GhostRacer ghost in SceneObject.FindObjectsByType<GhostRacer>())
        {
            Track(ghost.SceneObject, tracked);
        }
        return tracked;
    }

    private static void Track(SceneObject root, List<(string, WeakReference)> tracked)
    {
        foreach (Component component in root.GetComponentsInChildren<Component>(true))
        {
            tracked.Add(($"{component.SceneObject.Name} ({component.GetType().Name})", new WeakReference(component)));
            tracked.Add((component.SceneObject.Name, new WeakReference(component.SceneObject)));
        }
    }
}
