using System.Text;

namespace Engine.Storage;

/// <summary>
/// Stored preferences in one file. A write goes to a fresh temp file that is flushed to disk; the current
/// file is then renamed to the previous generation and the temp file renamed over the current one, so at
/// any interruption either the current or the previous generation is whole (a load with no current file
/// uses the previous one). When the previous generation cannot be replaced (another user's file, say) the
/// write goes on without it rather than fail. A file that cannot be read (not a regular file, too large,
/// not strict UTF-8, not a preferences file) is renamed aside (".damaged-" and a time stamp) byte for byte,
/// reported as an error, and the previous generation is used if it reads; nothing damaged is deleted or
/// written over. Writes may come from a background thread, one at a time.
/// </summary>
public sealed class FilePreferenceBackend : IPreferenceBackend
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FILE_NAME = "prefs.json";

    /// <summary>The largest file read or written: a real save is a few kilobytes.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024 * 1024;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private bool m_reportedPreviousKept;

    /// <summary>Creates a backend for the file <paramref name="path"/>; its folder is created on first write.</summary>
    public FilePreferenceBackend(string path)
    {
        FilePath = Path.GetFullPath(path);
    }

    /// <summary>The current generation's path.</summary>
    public string FilePath { get; }

    /// <summary>The previous generation's path.</summary>
    public string PreviousPath => FilePath + ".prev";

    /// <summary>The temp file a write goes to before it is renamed into place.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>Test hook: called after each step of a write with the step's name ("temp written", "flushed", "previous kept", "renamed").</summary>
    internal Action<string>? AfterWriteStep { get; set; }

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
        byte[] bytes = s_strictUtf8.GetBytes(PreferenceFileFormat.Encode(snapshot));
        if (bytes.Length > MAX_FILE_BYTES)
        {
            throw new IOException($"the save would take {bytes.Length / (1024 * 1024)} MB, more than the {MAX_FILE_BYTES / (1024 * 1024)} MB a save may hold");
        }
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Deleted first so that whatever sits under the temp name (a FIFO would block the open) is never opened.
        File.Delete(TempPath);
        using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            AfterWriteStep?.Invoke("temp written");
            stream.Flush(flushToDisk: true);
        }
        AfterWriteStep?.Invoke("flushed");
        KeepPreviousGeneration();
        AfterWriteStep?.Invoke("previous kept");
        File.Move(TempPath, FilePath, overwrite: true);
        AfterWriteStep?.Invoke("renamed");
    }

    private void KeepPreviousGeneration()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            File.Move(FilePath, PreviousPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!m_reportedPreviousKept)
            {
                m_reportedPreviousKept = true;
                Log.Warning($"Stored preferences: the previous generation '{PreviousPath}' could not be replaced ({ex.Message}); saving goes on without it.");
            }
        }
    }

    private static bool TryRead(string path, out PreferenceSnapshot? snapshot)
    {
        snapshot = null;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return false;
        }
        try
        {
            snapshot = PreferenceFileFormat.Decode(DecodeText(StoredFile.ReadAll(path, MAX_FILE_BYTES)));
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            string aside = SetAside(path);
            Log.Error($"Stored preferences file '{path}' could not be read ({ex.Message}); it was kept as '{aside}'.");
            return false;
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }
        try
        {
            return s_strictUtf8.GetString(text);
        }
        catch (DecoderFallbackException ex)
        {
            throw new InvalidDataException($"it is not valid UTF-8 (at byte {ex.Index})", ex);
        }
    }

    private static string SetAside(string path)
    {
        string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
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
