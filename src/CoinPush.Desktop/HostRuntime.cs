using Engine.Platform;
using Engine.Storage;

namespace CoinPush.Desktop;

/// <summary>Creates the runtime both hosts drive: stored preferences in the data folder, the seed, the platform description.</summary>
internal static class HostRuntime
{
    /// <summary>Makes the runtime; the host binds the log to the thread that will run its frames.</summary>
    public static GameRuntime Create(Options options, PlatformInfo platform, IPlatformServices services)
    {
        platform.DataPath = options.DataDirectory;
        platform.Version = OptionsParser.Version;
        var preferences = new FilePreferenceBackend(Path.Combine(options.DataDirectory, FilePreferenceBackend.FILE_NAME));
        return new GameRuntime(preferences, platform, services, options.Seed);
    }

    /// <summary>
    /// The exit code of a run that ended as asked, once it quit: 0, or 1 with a message when the save on the
    /// way out did not reach the disk whole (the progress since the last save that did is lost, and a script
    /// must not take that for success).
    /// </summary>
    public static int ExitAfterQuit(GameRuntime runtime, TextWriter error)
    {
        if ((runtime.Prefs.LastWriteError ?? HVCore.Rezoruvo.SaveProblem) is not { } failure)
        {
            return 0;
        }
        error.WriteLine($"coinpush: the game could not be saved to '{runtime.Platform.DataPath}' ({failure}).");
        return 1;
    }

    /// <summary>
    /// Ends a run that a host-side failure interrupted (the game's own errors are caught per callback and
    /// never get here): logs it, still quits so stored preferences are written, and returns exit code 1.
    /// </summary>
    public static int StopAfterFailure(GameRuntime runtime, Exception failure, TextWriter error)
    {
        Log.Exception(failure);
        runtime.Quit();
        error.WriteLine($"coinpush: stopped by an unexpected error ({failure.GetType().Name}: {failure.Message}); see the log above.");
        return 1;
    }
}
