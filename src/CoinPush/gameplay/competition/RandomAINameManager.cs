namespace HVGameplay;

/// <summary>
/// Display names for AI opponents, drawn in turn from a built-in list. Both lists share one draw index,
/// which only moves forward and wraps at the end of the list drawn from. The lists keep their built-in
/// order until <see cref="ShuffleList"/> runs; names can be added and the lists cleared. Main thread only.
/// </summary>
public static partial class RandomAINameManager
{
    private static int s_currentIndex;
    private static readonly List<string> s_nameList = new();
    private static readonly List<string> s_nameListRestricted = new();

    // The built-in lists are declared in another file of this class: fill from them once all fields exist.
    static RandomAINameManager() => ResetToBuiltIn();

    /// <summary>
    /// Shuffles the general list, then the restricted one, with the shared random generator; a
    /// <paramref name="newSeed"/> above 0 seeds that generator first. The draw index stays where it is.
    /// </summary>
    public static void ShuffleList(int newSeed = -1)
    {
        if (newSeed > 0)
        {
            SharedRandom.InitState(newSeed);
        }
        s_nameList.Shuffle();
        s_nameListRestricted.Shuffle();
    }

    /// <summary>The next name of the general list; an empty list gives an empty name.</summary>
    public static string GetRandomName() => Draw(s_nameList);

    /// <summary>The next name of the restricted list, drawn with the same index as <see cref="GetRandomName"/>.</summary>
    public static string GetRandomNameRestricted() => Draw(s_nameListRestricted);

    public static void ClearRestricted() => s_nameListRestricted.Clear();

    public static void ClearNonRestriced() => s_nameList.Clear();

    /// <summary>Appends <paramref name="name"/> to the general list, and to the restricted list when <paramref name="includeRestricted"/>.</summary>
    public static void AddName(string name, bool includeRestricted = true)
    {
        s_nameList.Add(name);
        if (includeRestricted)
        {
            s_nameListRestricted.Add(name);
        }
    }

    /// <summary>Appends <paramref name="names"/> in order, as <see cref="AddName"/> does.</summary>
    public static void AddNames(IEnumerable<string> names, bool includeRestricted = true)
    {
        foreach (string name in names)
        {
            AddName(name, includeRestricted);
        }
    }

    /// <summary>Puts both lists back to their built-in content and order, with the index at 0 (for tests and a fresh run).</summary>
    internal static void ResetToBuiltIn()
    {
        s_currentIndex = 0;
        s_nameList.Clear();
        s_nameList.AddRange(s_builtInNames);
        s_nameListRestricted.Clear();
        s_nameListRestricted.AddRange(s_builtInRestrictedNames);
    }

    internal static IReadOnlyList<string> BuiltInNames => s_builtInNames;

    internal static IReadOnlyList<string> BuiltInRestrictedNames => s_builtInRestrictedNames;

    internal static IReadOnlyList<string> Names => s_nameList;

    internal static IReadOnlyList<string> RestrictedNames => s_nameListRestricted;

    // The index is shared with the other list, so it may already be past this list's end: start again at 0.
    private static string Draw(List<string> names)
    {
        if (names.Count == 0)
        {
            return string.Empty;
        }
        if (s_currentIndex >= names.Count)
        {
            s_currentIndex = 0;
        }
        string name = names[s_currentIndex];
        s_currentIndex++;
        if (s_currentIndex >= names.Count)
        {
            s_currentIndex = 0;
        }
        return name;
    }
}
