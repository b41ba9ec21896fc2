/*
 * Pins down how an Accessor picks an item for an index, where it keeps that index and how it
 * treats the list it is given. Two small subclasses supply the keys: LevelOrder stores its index
 * in StoredPrefs, while BucketOrder turns on buckets and stores it through Halvo. Both are reached
 * through a shared Instance, so tests set the list and flags themselves before reading.
 */
using Engine.Hosting;
using Engine.Storage;
using HVGameplay;

namespace CoinPush.Tests.gameplay;

public sealed class AccessorTests : IDisposable
{
    private readonly HeadlessHost m_host = new(seed: 3);

    public void Dispose() => m_host.Dispose();

    public sealed class LevelOrder : Accessor<LevelOrder, string>
    {
        protected override string SetIndexSaveKey() => "level_order_";

        protected override string SetIndexSaveSubKey() => "main";
    }

    public sealed class BucketOrder : Accessor<BucketOrder, int>
    {
        protected override string SetIndexSaveKey() => BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX;

        protected override string SetIndexSaveSubKey() => SubKey;

        protected override bool UseBuckets() => true;

        /// <summary>
        /// Static, so that a test can choose the sub-key before it first reads Instance.
        /// </summary>
        public static string SubKey { get; set; } = "";
    }

    private static LevelOrder Make(int count, bool loop, bool clamp, int loopLastX)
    {
        LevelOrder accessor = LevelOrder.Instance!;
        accessor.SetList(Enumerable.Range(0, count).Select(i => $"item{i}").ToArray());
        accessor.m_loop = loop;
        accessor.m_clamp = clamp;
        accessor.m_loopLastX = loopLastX;
        return accessor;
    }

    /// <summary>
    /// With looping and a last-X of -1 the whole list repeats: 7 % 3 = 1. With last-X 2 and five
    /// items, the first pass runs 0 to 4 and then items 3 and 4 alternate: 1000 gives 3 + (1000 -
    /// 3) % 2 = 4. Clamping holds the last item instead.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, -1, 7, 1)]
    [InlineData(3, true, false, -1, 2, 2)]
    [InlineData(3, false, true, -1, 7, 2)]
    [InlineData(3, false, true, -1, 1, 1)]
    [InlineData(5, true, false, 2, 4, 4)]
    [InlineData(5, true, false, 2, 5, 3)]
    [InlineData(5, true, false, 2, 6, 4)]
    [InlineData(5, true, false, 2, 7, 3)]
    [InlineData(5, true, false, 2, 1000, 4)]
    [InlineData(5, true, false, 1, 9, 4)]
    public void Get_wraps_or_clamps_past_the_end(int count, bool loop, bool clamp, int loopLastX, int index, int expected)
        => Assert.Equal($"item{expected}", Make(count, loop, clamp, loopLastX).Get(index));

    [Fact]
    public void Get_without_looping_or_clamping_past_the_end_is_the_callers_error()
        => Assert.Throws<ArgumentOutOfRangeException>(() => Make(3, false, false, -1).Get(3));

    [Fact]
    public void A_loop_length_that_can_never_wrap_is_refused_instead_of_hanging()
        => Assert.Throws<InvalidOperationException>(() => Make(3, true, false, 0).Get(5));

    [Fact]
    public void The_index_lives_in_stored_preferences_under_key_and_sub_key()
    {
        LevelOrder accessor = Make(3, true, false, -1);
        Assert.Equal(0, accessor.GetIndex());
        // The given default comes back because nothing is stored yet; the read before it did not
        // store its 0.
        Assert.Equal(9, accessor.GetIndex(9));

        accessor.SetIndex(4);
        accessor.IncrementIndex(2);
        Assert.Equal(6, StoredPrefs.GetInt("level_order_main"));
        // The stored index is not wrapped: it stays 6, and reading takes 6 % 3 = 0.
        Assert.Equal("item0", accessor.GetCurrent());
        accessor.IncrementIndex();
        Assert.Equal(6, accessor.GetIndex());
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("SIZE", "SIZE")]
    public void With_buckets_the_index_goes_to_the_save_data_under_key_and_sub_key(string subKey, string? facadeSubKey)
    {
        BucketOrder.SubKey = subKey;
        BucketOrder accessor = BucketOrder.Instance!;
        accessor.SetIndex(5);

        Assert.Equal(5, Halvo.GetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, -1, facadeSubKey));
        Assert.Equal(5, accessor.GetIndex());
        Assert.False(StoredPrefs.HasKey(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX + subKey));
    }

    [Fact]
    public void List_operations()
    {
        LevelOrder accessor = LevelOrder.Instance!;
        var list = new List<string> { "a", "b" };
        accessor.SetList(list);
        accessor.Add("c");
        accessor.Add(new[] { "a", "d" });
        Assert.Same(list, accessor.GetList());

        // The list is now a, b, c, a, d. Removing takes out one match per given value, the first,
        // so the later a survives.
        accessor.Remove(new[] { "a", "d" });
        Assert.Equal(new[] { "b", "c", "a" }, accessor.GetList());
        accessor.Remove("c");
        Assert.Equal(new[] { "b", "a" }, accessor.GetList());

        string[] array = { "x", "y", "z" };
        accessor.SetList(array);
        // A List is kept by reference, as Assert.Same shows above, but an array is copied, so this
        // write must not reach the accessor.
        array[0] = "changed";
        Assert.Equal("x", accessor.Get(0));
        Assert.Equal(new[] { "x", "y", "z" }, Enumerable.Range(0, 300).Select(_ => accessor.GetRandom()).Distinct().Order());
    }
}
