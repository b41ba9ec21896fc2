/*
 * Creates runtimes one after another and checks that neither the choice of final collector nor
 * assets made in code carry over between them. FinalCollector adds the final scene to whatever
 * stages a test has loaded and returns the name of the collector's parent. Made builds a wall and
 * a coin in the current runtime and returns the assets behind them for comparison.
 */
using CoinPush.Tests.Sdk;
using Engine.Rendering;
using Engine.Scenes;

namespace CoinPush.Tests.Content.Levels;

/// <summary>What a runtime's level scenes and content made in code take from that runtime alone.</summary>
public sealed class ContentPerRuntimeTests
{
    [Theory]
    // the stage scenes loaded before the final scene (level 1's first stage ends in the pit, level 3's on
    // the belt), then the collector the final scene builds
    [InlineData("L03S1", "ConveyorBelt")]
    [InlineData("L01S1", "Collector")]
    [InlineData("L03S1 L01S1", "Collector")]
    [InlineData("L01S1 L03S1", "ConveyorBelt")]
    public void The_final_scene_ends_the_stage_loaded_last_before_it(string stages, string collector)
    {
        using var sdk = new SdkTestHost();
        MainScene.Register(sdk.Host.Runtime, null);
        foreach (string stage in stages.Split(' '))
        {
            // Additive loading keeps the earlier stages in place, so with two stages the collector
            // has to follow the later one and not just any stage present.
            sdk.Host.Runtime.Scenes.LoadScene(stage, LoadSceneMode.Additive);
        }

        Assert.Equal(collector, FinalCollector(sdk));
    }

    [Fact]
    public void A_stage_built_by_an_earlier_runtime_does_not_choose_the_next_runtimes_collector()
    {
        // The earlier runtime is disposed before the next one starts. It loads a belt stage on
        // purpose: a choice that leaked would give "ConveyorBelt" where a runtime without a stage
        // gives "Collector".
        using (var earlier = new SdkTestHost())
        {
            MainScene.Register(earlier.Host.Runtime, null);
            earlier.Host.Runtime.Scenes.LoadScene("L03S1", LoadSceneMode.Additive);
        }
        using var sdk = new SdkTestHost();
        MainScene.Register(sdk.Host.Runtime, null);

        Assert.Equal("Collector", FinalCollector(sdk));
    }

    [Fact]
    public void Sprites_materials_and_meshes_made_in_code_are_made_once_per_runtime()
    {
        (Sprite Panel, Sprite Coin, Material Wall, Mesh CoinMesh) first;
        using (new SdkTestHost())
        {
            first = Made();
            // The tuples are compared item by item. Each call builds a new wall and coin, so
            // equality means that the separate objects share their material and mesh.
            Assert.Equal(first, Made());
        }
        using var next = new SdkTestHost();
        (Sprite Panel, Sprite Coin, Material Wall, Mesh CoinMesh) second = Made();

        Assert.NotSame(first.Panel, second.Panel);
        Assert.NotSame(first.Coin, second.Coin);
        Assert.NotSame(first.Wall, second.Wall);
        Assert.NotSame(first.CoinMesh, second.CoinMesh);
    }

    private static string FinalCollector(SdkTestHost sdk)
    {
        sdk.Host.Runtime.Scenes.LoadScene(LevelScenes.FINAL_SCENE, LoadSceneMode.Additive);
        PushableCollector collector = SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true)!;
        return collector.Transform.Parent!.SceneObject.Name;
    }

    private static (Sprite, Sprite, Material, Mesh) Made()
    {
        var root = new SceneObject("Stage");
        SceneObject wall = StageGeometry.AddWall(root.Transform, "Wall", Vector3.Zero, Vector3.One);
        SceneObject coin = PushableTemplates.Coin();
        return (UiKit.Rounded, GameplaySprites.Coin, wall.GetComponent<MeshRenderer>()!.SharedMaterial!, coin.Transform.Find("Visual")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!);
    }
}
