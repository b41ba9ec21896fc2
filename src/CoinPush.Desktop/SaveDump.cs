using Engine.Storage;
using HVCore.SaveData;

namespace CoinPush.Desktop;

/// <summary>The --dump-save command: prints the data folder's saved buckets as readable JSON.</summary>
internal static class SaveDump
{
    /// <summary>Prints the buckets of the save in <paramref name="dataDirectory"/>; 0 when there was one to read.</summary>
    public static int Run(string dataDirectory, TextWriter output, TextWriter error)
    {
        string file = Path.Combine(dataDirectory, FilePreferenceBackend.FILE_NAME);
        var backend = new FilePreferenceBackend(file);
        if (!File.Exists(file) && !File.Exists(backend.PreviousPath))
        {
            error.WriteLine($"coinpush: there is no save in '{dataDirectory}' yet.");
            return 1;
        }
        output.WriteLine($"Save in '{file}':");
        SaveInspector.Dump(new PreferenceStore(backend), output);
        return 0;
    }
}
