using Engine.Platform;
using Engine.Storage;

namespace CoinPush.Desktop;

/// <summary>Creates the runtime both hosts drive: stored preferences in the data folder, the seed, the platform description.</summary>
internal static class HostRuntime
{
    public static GameRuntime Create(Options options, PlatformInfo platform, IPlatformServices services)
    {
        Log.BindMainThread();
        platform.DataPath = options.DataDirectory;
        platform.Version = OptionsParser.Version;
        var preferences = new FilePreferenceBackend(Path.Combine(options.DataDirectory, FilePreferenceBackend.FILE_NAME));
        return new GameRuntime(preferences, platform, services, options.Seed);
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
