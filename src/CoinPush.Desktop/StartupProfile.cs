using System.Runtime;

namespace CoinPush.Desktop;

/// <summary>
/// Lets the runtime compile the start-up's code ahead, on a spare core: every run records which methods it
/// compiled into <see cref="FILE_NAME"/> in the data folder, and the next run compiles those on a background
/// thread from its first moments, mostly while the window opens, so the main thread seldom waits for the
/// compiler (the first frame comes a quarter of a second sooner here). A missing, stale or damaged file costs
/// only that gain; deleting it is harmless.
/// </summary>
internal static class StartupProfile
{
    public const string FILE_NAME = "startup.jitprofile";

    /// <summary>Starts recording, and compiling what the last run recorded, in <paramref name="dataDirectory"/>.</summary>
    public static void Start(string dataDirectory)
    {
        try
        {
            // The first run creates the folder here rather than at its first save, so it records a profile too.
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The run itself reports what is wrong with the data folder when it first uses it.
            return;
        }
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FILE_NAME);
    }
}
