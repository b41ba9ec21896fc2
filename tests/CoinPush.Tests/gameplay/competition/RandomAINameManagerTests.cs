/*
 * Checks the static AI name source: the make-up of its two built-in lists, the order of draws,
 * seeded shuffles, and adding and clearing names. The lists and the draw index are static state,
 * so each test starts from and leaves behind the built-in state through ResetToBuiltIn. The
 * collection defined at the end keeps test classes that draw names from running side by side. The
 * private Is helpers sort names into scripts by character range for the make-up tests.
 */
using System.Globalization;
using CoinPush.Tests.Sdk;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Competition;

[Collection(NameListCollection.NAME)]
public sealed class RandomAINameManagerTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before every one; without it
    /// the draw tests would start at whatever index the previous test reached.
    /// </summary>
    public RandomAINameManagerTests() => RandomAINameManager.ResetToBuiltIn();

    public void Dispose()
    {
        RandomAINameManager.ResetToBuiltIn();
        m_sdk.Dispose();
    }

    [Fact]
    public void The_general_list_has_its_make_up_and_its_script_groups_where_they_belong()
    {
        IReadOnlyList<string> names = RandomAINameManager.BuiltInNames;

        Assert.Equal(455, names.Count);
        Assert.Equal(386, names.Distinct().Count());
        List<string> latin = names.Where(IsLatin).ToList();
        Assert.Equal(373, latin.Count);
        Assert.All(latin, n => Assert.InRange(n.Length, 3, 9));
        Assert.Equal(40, names.Count(n => n.All(IsHan)));
        Assert.Equal(22, names.Count(n => n.All(IsKana)));
        Assert.Equal(20, names.Count(n => n.All(IsHangul)));
        // Both blocks have the same shape: 62-81 Han, 82-92 kana, 93-102 Hangul, then 188-207,
        // 208-218 and 219-228. That accounts for the 40, 22 and 20 counted above, and 455 - 82
        // leaves the 373 Latin names.
        foreach (int start in new[] { 62, 188 })
        {
            Assert.All(names.Skip(start).Take(20), n => Assert.True(n.All(IsHan), n));
            Assert.All(names.Skip(start + 20).Take(11), n => Assert.True(n.All(IsKana), n));
            Assert.All(names.Skip(start + 31).Take(10), n => Assert.True(n.All(IsHangul), n));
        }
        Assert.True(IsLatin(names[61]) && IsLatin(names[103]) && IsLatin(names[187]) && IsLatin(names[229]));
    }

    [Fact]
    public void The_restricted_list_has_its_make_up_and_shares_its_start_with_the_general_list()
    {
        IReadOnlyList<string> restricted = RandomAINameManager.BuiltInRestrictedNames;
        IReadOnlyList<string> names = RandomAINameManager.BuiltInNames;

        Assert.Equal(271, restricted.Count);
        Assert.Equal(268, restricted.Distinct().Count());
        Assert.All(restricted, n => Assert.True(IsLatin(n), n));
        Assert.Equal(1, restricted.Min(n => n.Length));
        Assert.Equal(13, restricted.Max(n => n.Length));
        Assert.Equal(11, restricted.Count(n => n.Contains('.')));
        Assert.Equal(10, restricted.Count(n => n.Any(char.IsDigit)));
        // Single-letter names exist, as the minimum length is 1, so the length test keeps a lone
        // capital from counting as an all-capitals name.
        Assert.Equal(1, restricted.Count(n => n.Length > 1 && n.All(char.IsUpper)));
        // Counts letter-only names with a capital after the first character that are not capitals
        // throughout.
        Assert.Equal(30, restricted.Count(n => n.All(char.IsLetter) && n.Skip(1).Count(char.IsUpper) >= 1 && !n.All(char.IsUpper)));
        Assert.Equal(names.Take(62), restricted.Take(62));
        // Intersect compares distinct values, so a name repeated in either list counts once here.
        Assert.Equal(169, restricted.Intersect(names).Count());
    }

    [Fact]
    public void Draws_follow_the_built_in_order_and_wrap_to_the_first_name()
    {
        var drawn = new List<string>();
        // One draw more than the 455 names, so the last one shows the wrap.
        for (int i = 0; i < 456; i++)
        {
            drawn.Add(RandomAINameManager.GetRandomName());
        }

        Assert.Equal(RandomAINameManager.BuiltInNames, drawn.Take(455));
        Assert.Equal(RandomAINameManager.BuiltInNames[0], drawn[455]);
    }

    // One index serves both lists: after 300 general draws it is past the restricted list's 271 names.
    [Fact]
    public void A_draw_from_the_shorter_list_past_its_end_starts_again_at_its_first_name()
    {
        for (int i = 0; i < 300; i++)
        {
            RandomAINameManager.GetRandomName();
        }

        // The restart sets the shared index to 0 and the draw moves it to 1, which is why the next
        // general draw gives the second name and not number 301.
        Assert.Equal(RandomAINameManager.BuiltInRestrictedNames[0], RandomAINameManager.GetRandomNameRestricted());
        Assert.Equal(RandomAINameManager.BuiltInNames[1], RandomAINameManager.GetRandomName());
    }

    [Fact]
    public void A_seeded_shuffle_gives_the_same_order_each_time_and_an_unseeded_one_does_not_reseed()
    {
        RandomAINameManager.ShuffleList(7);
        List<string> first = RandomAINameManager.Names.ToList();
        List<string> firstRestricted = RandomAINameManager.RestrictedNames.ToList();
        // The second shuffle has to start from the same order as the first, or the same seed would
        // not give the same result.
        RandomAINameManager.ResetToBuiltIn();
        RandomAINameManager.ShuffleList(7);

        Assert.Equal(first, RandomAINameManager.Names);
        Assert.Equal(firstRestricted, RandomAINameManager.RestrictedNames);
        Assert.NotEqual(RandomAINameManager.BuiltInNames, first);
        // Sorting both sides ignores order but keeps duplicates, so this proves the shuffle
        // neither loses nor repeats a name.
        Assert.Equal(RandomAINameManager.BuiltInNames.OrderBy(n => n, StringComparer.Ordinal), first.OrderBy(n => n, StringComparer.Ordinal));

        RandomAINameManager.ResetToBuiltIn();
        RandomAINameManager.ShuffleList();
        Assert.NotEqual(first, RandomAINameManager.Names);
    }

    [Fact]
    public void Added_names_join_the_end_and_the_clears_empty_one_list_each()
    {
        RandomAINameManager.ClearNonRestriced();
        RandomAINameManager.ClearRestricted();
        RandomAINameManager.AddName("Zed");
        RandomAINameManager.AddNames(new[] { "Amy", "Bo" }, includeRestricted: false);

        // AddName put Zed in both lists, while includeRestricted: false kept Amy and Bo out of the
        // restricted one.
        Assert.Equal(new[] { "Zed", "Amy", "Bo" }, RandomAINameManager.Names);
        Assert.Equal(new[] { "Zed" }, RandomAINameManager.RestrictedNames);
        Assert.Equal("Zed", RandomAINameManager.GetRandomName());
        Assert.Equal("Amy", RandomAINameManager.GetRandomName());
        RandomAINameManager.ClearNonRestriced();
        Assert.Equal(string.Empty, RandomAINameManager.GetRandomName());
    }

    /// <summary>
    /// Digits and dots lie below the limit too, so restricted names that contain them still pass as
    /// Latin.
    /// </summary>
    private static bool IsLatin(string name) => name.All(c => c < 0x250);

    private static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF';

    private static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF';

    private static bool IsHangul(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.OtherLetter && c is >= '\uAC00' and <= '\uD7A3';
}

/// <summary>The name lists are static: tests that draw from them do not run side by side.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class NameListCollection
{
    /// <summary>
    /// Test classes join the collection by this string; one with a different name would lose the
    /// protection against parallel runs.
    /// </summary>
    public const string NAME = "AI name lists";
}
