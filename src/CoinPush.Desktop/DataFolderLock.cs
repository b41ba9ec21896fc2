namespace CoinPush.Desktop;

/// <summary>
/// One running game per data folder. Two games saving into one folder would each overwrite the other's
/// progress without a word, so the first takes an advisory lock on <see cref="FILE_NAME"/> in the folder
/// (the system drops it when the process ends, even by kill -9) and a second one is refused at start
/// rather than run read-only: a read-only game would let the player play on and then lose all of it. The
/// folder must also be writable, which is checked here by creating a file in it, so a folder the game could
/// never save to is refused before any play is lost.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder; it holds the process ID of the game that owns the folder.</summary>
    public const string FILE_NAME = "coinpush.lock";

    private const string PROBE_PREFIX = ".write-check-";

    private readonly FileStream m_lock;

    private DataFolderLock(FileStream lockStream)
    {
        m_lock = lockStream;
    }

    /// <summary>Takes the folder for this process; null with the message to show when it cannot be used.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            CheckWritable(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{folder}' cannot be written ({ex.Message}); pass --data-dir with a folder you can write to.";
            return null;
        }
        string path = Path.Combine(folder, FILE_NAME);
        FileStream stream;
        try
        {
            // FileShare.None is an advisory whole-file lock (flock) on Unix; a second open of it fails at once.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"the data folder '{folder}' cannot be written ({ex.Message}); pass --data-dir with a folder you can write to.";
            return null;
        }
        catch (IOException)
        {
            problem = $"another CoinPush is already running with the data folder '{folder}' (its process ID is in '{path}'); close it first, or pass --data-dir with another folder.";
            return null;
        }
        WriteOwner(stream);
        return new DataFolderLock(stream);
    }

    public void Dispose() => m_lock.Dispose();

    private static void CheckWritable(string folder)
    {
        string probe = Path.Combine(folder, PROBE_PREFIX + Environment.ProcessId);
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }

    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(Environment.ProcessId);
        }
        catch (IOException)
        {
            // The ID only tells a person which process holds the folder; the lock holds without it.
        }
    }
}
