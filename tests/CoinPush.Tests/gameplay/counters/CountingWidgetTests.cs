/*
 * Drives the coin widget and the resources widget through one shared test, so both must show the
 * same numbers for the same calls. Make builds either widget behind the common CountingWidget
 * type, and the test then calls Step by hand. The headless host lives as long as the test object.
 */
using Engine.Hosting;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Counters;

/// <summary>The two counting widgets count the same way: towards the target in shrinking steps, shown as text.</summary>
public sealed class CountingWidgetTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData("coins", "$25", "$43", "$100")]
    [InlineData("resources", "25", "43", "100")]
    public void An_animated_change_counts_up_step_by_step_and_a_direct_one_jumps(string widget, string first, string second, string last)
    {
        var label = new SceneObject("Label");
        Text text = label.AddComponent<Text>();
        CountingWidget counter = Make(widget, label, text);

        counter.SetValue(100, animate: true);
        counter.Step();
        // Each step covers a quarter of the remaining gap: 100 / 4 gives 25, then 75 / 4 = 18.75
        // adds 18, which makes 43.
        Assert.Equal(first, text.Value);
        counter.Step();
        Assert.Equal(second, text.Value);
        for (int i = 0; i < 20; i++)
        {
            counter.Step();
        }
        Assert.Equal(last, text.Value);
        Assert.Equal(100, counter.FollowValue);

        counter.SetValue(7, animate: false);
        Assert.Equal(7, counter.FollowValue);
    }

    private static CountingWidget Make(string widget, SceneObject label, Text text)
    {
        var obj = new SceneObject(widget);
        // The object stays inactive until its fields are assigned, so nothing that runs on
        // activation finds them null.
        obj.SetActive(false);
        CountingWidget counter;
        if (widget == "coins")
        {
            CoinWidget coins = obj.AddComponent<CoinWidget>();
            coins.m_currentMoney = label;
            coins.m_currencyPrefix = "$";
            counter = coins;
        }
        else
        {
            ResourcesWidget resources = obj.AddComponent<ResourcesWidget>();
            resources.m_currentValue = text;
            counter = resources;
        }
        obj.SetActive(true);
        return counter;
    }
}
