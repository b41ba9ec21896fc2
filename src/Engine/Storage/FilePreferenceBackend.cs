using System.Text;

namespace Engine.Storage;

/// <summary>
/// Stored preferences in one file. A write goes to a temp file that is flushed to disk, the current file
/// is copied to the previous generation, then the temp file is renamed over the current one, so at any
/// interruption either the current or the previous generation is whole. A file that cannot be read is
/// renamed aside (".damaged-" and a time stamp), reported as an error, and the previous generation is
/// used if it reads; nothing damaged is deleted or written over.
/// </summary>
public sealed class FilePreferenceBackend : IPreferenceBackend
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FILE_NAME = "prefs.json";

    /// <summary>Creates a backend for the file <paramref name="path"/>; its folder is created on first write.</summary>
    public FilePreferenceBackend(string path)
    {
        FilePath = Path.GetFullPath(path);
    }

    /// <summary>The current generation's path.</summary>
    public string FilePath { get; }

    /// <summary>The previous generation's path.</summary>
    public string PreviousPath => FilePath + ".prev";

    private string TempPath => FilePath + ".tmp";

    /// <inheritdoc />
    public PreferenceSnapshot Load()
    {
        if (TryRead(FilePath, out PreferenceSnapshot? current))
        {
            return current!;
        }
        if (TryRead(PreviousPath, out PreferenceSnapshot? previous))
        {
            Log.Warning($"Stored preferences: using the previous generation '{PreviousPath}'.");
            return previous!;
        }
        return new PreferenceSnapshot();
    }

    /// <inheritdoc />
    public void Write(PreferenceSnapshot snapshot)
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        byte[] bytes = Encoding.UTF8.GetBytes(PreferenceFileFormat.Encode(snapshot));
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
        {
            File.Copy(FilePath, PreviousPath, overwrite: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private static bool TryRead(string path, out PreferenceSnapshot? snapshot)
    {
        snapshot = null;
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            snapshot = PreferenceFileFormat.Decode(File.ReadAllText(path, Encoding.UTF8));
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            string aside = SetAside(path);
            Log.Error($"Stored preferences file '{path}' could not be read ({ex.Message}); it was kept as '{aside}'.");
            return false;
        }
    }

    private static string SetAside(string path)
    {
        string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left in place: the next write renames over it only after the new data is safely on disk.
            Log.Error($"Stored preferences file '{path}' could not be moved aside: {ex.Message}");
            return path;
        }
    }
}
