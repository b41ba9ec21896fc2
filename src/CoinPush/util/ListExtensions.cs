using Engine.Mathematics;

namespace HVGameplay;

/// <summary>List helpers; random draws use the engine's shared generator, so a seeded run repeats.</summary>
public static class ListExtensions
{
    /// <summary>Shuffles in place (Fisher–Yates from the end); lists of fewer than two elements stay as they are.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int k = list.Count - 1; k >= 1; k--)
        {
            int r = SharedRandom.Range(0, k + 1);
            (list[k], list[r]) = (list[r], list[k]);
        }
    }

    /// <summary>A uniformly drawn element, or the default (null) for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list) => list.Count == 0 ? default : list[SharedRandom.Range(0, list.Count)];

    /// <summary>The last element, or the default (null) for an empty list.</summary>
    public static T? LastItem<T>(this IList<T> list) => list.Count == 0 ? default : list[list.Count - 1];

    public static bool IsValidIndex<T>(this IList<T> list, int index) => index >= 0 && index < list.Count;
}
