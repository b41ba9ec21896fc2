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
}
