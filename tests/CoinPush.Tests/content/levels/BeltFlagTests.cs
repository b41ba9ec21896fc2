using CoinPush.Tests.Sdk;
using HVCore;

namespace CoinPush.Tests.Content.Levels;

/// <summary>Which collector a stage ends in, by its layout and by the tuning asset's belt flag.</summary>
public sealed class BeltFlagTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose()
    {
        m_sdk.Dispose();
        // The tuning asset is shared: the next run reads it afresh, without this test's setting.
        ConfigParams.Instance = null;
    }

    [Theory]
    // level (1 ends in the pit, 3 on the belt), the tuning flag, the collector the stage ends in
    [InlineData(1, false, "Collector")]
    [InlineData(1, true, "ConveyorBelt")]
    [InlineData(3, false, "ConveyorBelt")]
    [InlineData(3, true, "ConveyorBelt")]
    public void The_flag_asks_for_the_belt_on_every_stage_and_otherwise_the_layout_chooses(int level, bool flag, string collector)
    {
        ConfigParams.Instance!.isConveyorBelt = flag;
        MainScene.Register(m_sdk.Host.Runtime, level);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollectorManager>(includeInactive: true) != null, 600));
        Assert.Equal(level - 1, Halvo.GetCurrentLevel());

        PushableCollector active = SceneObject.FindFirstObjectByType<PushableCollector>()!;

        Assert.Equal(collector, active.Transform.Parent!.SceneObject.Name);
    }
}
