/*
 * Supplies checks with known groups, names and priorities for the runner's tests, and records
 * their execution. Apart from Second, each check adds its name to Ran and reports success at once;
 * Second can wait, throw or fail. All state is static because the runner calls static methods, so
 * a test has to reset it first.
 */
namespace CoinPush.Tests.unittest;

/// <summary>Marked methods the runner's tests discover in this assembly; what they do is set by the test running them.</summary>
public static class SelfCheckFixtures
{
    /// <summary>
    /// Names in the order of execution, added before a check reports or throws, so a held or broken
    /// check is listed too.
    /// </summary>
    public static List<string> Ran { get; } = new();

    /// <summary>
    /// Set when Second waits; the test completes the check through it.
    /// </summary>
    public static HVUnitTestCallback? Pending { get; set; }

    public static bool WaitInstead { get; set; }

    public static bool ThrowInstead { get; set; }

    [HVUnitTest(UnitTestType.EDIT_MODE, "Order", "third", 3)]
    public static void Third(HVUnitTestCallback callback) => Report("third", callback);

    [HVUnitTest(UnitTestType.EDIT_MODE, "Order", "first", 1)]
    public static void First(HVUnitTestCallback callback) => Report("first", callback);

    /// <summary>
    /// Waiting takes precedence over throwing when both switches are set, and with neither the
    /// check reports a failure.
    /// </summary>
    [HVUnitTest(UnitTestType.EDIT_MODE, "Order", "second", 2)]
    public static void Second(HVUnitTestCallback callback)
    {
        Ran.Add("second");
        if (WaitInstead)
        {
            Pending = callback;
        }
        else if (ThrowInstead)
        {
            throw new InvalidOperationException("second check broke");
        }
        else
        {
            callback.Failed();
        }
    }

    [HVUnitTest(UnitTestType.EDIT_MODE, "Alpha", "alpha", 5)]
    public static void Alpha(HVUnitTestCallback callback) => Report("alpha", callback);

    [HVUnitTest(UnitTestType.PLAY_MODE, "Play", "in play", 0)]
    public static void InPlay(HVUnitTestCallback callback) => Report("play", callback);

    private static void Report(string name, HVUnitTestCallback callback)
    {
        Ran.Add(name);
        callback.Success();
    }
}
