/*
 * Checks small helpers that have little in common but the headless host they run on: text and list
 * utilities, the network check, the time stopper and the component lookup. xUnit makes a new
 * instance of the class, and with it a new host, for each test case. Most tests are a direct call
 * and a comparison; the time stopper also needs host steps to take effect.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using HVCore.Network;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class SmallUtilitiesTests : IDisposable
{
    /// <summary>
    /// The fixed seed repeats the same draws in every run, so the counting test below cannot pass
    /// one day and fail the next.
    /// </summary>
    private readonly HeadlessHost m_host = new(seed: 11);

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// An underscore goes before a capital that follows a character that is not one, and white
    /// space is dropped. So Hello World gets its underscore from the W, XMLReader gets none, and
    /// the lower-case words of the spaced row run together.
    /// </summary>
    [Theory]
    [InlineData("myValueName", "MY_VALUE_NAME")]
    [InlineData("XMLReader", "XMLREADER")]
    [InlineData("Hello World", "HELLO_WORLD")]
    [InlineData("already CONST", "ALREADY_CONST")]
    [InlineData("startScreen2Open", "START_SCREEN2_OPEN")]
    [InlineData("  spaced \t out  ", "SPACEDOUT")]
    [InlineData("", "")]
    public void ConvertToConstCase(string input, string expected) => Assert.Equal(expected, StringUtils.ConvertToConstCase(input));

    [Fact]
    public void Shuffle_draws_every_order_about_equally_often()
    {
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<int> { 0, 1, 2 };
            list.Shuffle();
            string key = string.Join(",", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Six orders share 6000 draws, about 1000 each. The standard deviation is near 29, so 150
        // either way leaves ample room.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Shuffle_repeats_for_the_same_seed_and_leaves_short_lists_alone()
    {
        int[] Shuffled(int seed)
        {
            SharedRandom.InitState(seed);
            int[] values = Enumerable.Range(0, 20).ToArray();
            values.Shuffle();
            return values;
        }
        Assert.Equal(Shuffled(5), Shuffled(5));
        // Sorting gives back 0 to 19, so the shuffle lost and doubled nothing.
        Assert.Equal(Enumerable.Range(0, 20), Shuffled(5).Order());

        var single = new List<string> { "only" };
        single.Shuffle();
        Assert.Equal(new[] { "only" }, single);
    }

    [Fact]
    public void List_lookups_give_none_for_empty_lists()
    {
        var empty = new List<string>();
        var three = new List<string> { "a", "b", "c" };
        Assert.Null(empty.GetRandom());
        Assert.Null(empty.LastItem());
        Assert.Equal("c", three.LastItem());
        Assert.Contains(three.GetRandom(), three);
        Assert.True(three.IsValidIndex(2));
        Assert.False(three.IsValidIndex(3));
        Assert.False(three.IsValidIndex(-1));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void Airplane_mode_means_no_network_at_all(NetworkReachability reachability, bool airplane)
    {
        m_host.Runtime.Platform.NetworkReachability = reachability;
        Assert.Equal(airplane, NetworkSettings.IsAirplaneMode());
    }

    /// <summary>
    /// The scale to restore is the 0.5 found when the stopper was added, not the 1 written while it
    /// existed; that write lasts until the next step sets 0 again. The destroyed stopper also needs
    /// a step before the scale is checked.
    /// </summary>
    [Fact]
    public void A_time_stopper_holds_time_at_zero_while_it_exists_and_restores_the_scale_after()
    {
        Time.TimeScale = 0.5f;
        var stopper = new SceneObject("pause");
        stopper.AddComponent<TimeStopper>();
        Assert.Equal(0f, Time.TimeScale);

        Time.TimeScale = 1f;
        m_host.Step();
        Assert.Equal(0f, Time.TimeScale);

        EngineObject.Destroy(stopper);
        m_host.Step();
        Assert.Equal(0.5f, Time.TimeScale);
    }

    public sealed class Marker : Component
    {
    }

    [Fact]
    public void A_component_is_found_on_the_object_itself_else_on_its_nearest_ancestor()
    {
        var root = new SceneObject("root");
        Marker rootMarker = root.AddComponent<Marker>();
        var middle = new SceneObject("middle");
        middle.Transform.SetParent(root.Transform);
        Marker middleMarker = middle.AddComponent<Marker>();
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(middle.Transform);

        Assert.Same(rootMarker, root.GetComponentInSelfOrFirstParent<Marker>());
        // Both ancestors carry a Marker, and the nearer one must win.
        Assert.Same(middleMarker, leaf.GetComponentInSelfOrFirstParent<Marker>());
        Assert.Null(new SceneObject("alone").GetComponentInSelfOrFirstParent<Marker>());
    }
}
