using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Reads a stored file only when it is a regular file of bounded size. A save whose name was taken by a
/// FIFO would block the reader for ever, one that is a link to a device such as /dev/zero would never end,
/// and a folder cannot be read at all; each is refused with a reason instead. On Linux the file's type is
/// asked of the kernel (statx, following links) before it is opened; elsewhere only folders are told apart.
/// </summary>
internal static class StoredFile
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int STATX_BUFFER_BYTES = 256;
    private const int STATX_MODE_OFFSET = 28;
    private const int STATX_SIZE_OFFSET = 40;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int S_IFDIR = 0x4000;
    private const int S_IFIFO = 0x1000;
    private const int S_IFCHR = 0x2000;
    private const int S_IFBLK = 0x6000;
    private const int S_IFSOCK = 0xC000;

    private static bool s_statxMissing;

    /// <summary>
    /// The whole content of <paramref name="path"/>. Throws <see cref="InvalidDataException"/> when it is not
    /// a regular file or holds more than <paramref name="maxBytes"/> bytes, and the usual I/O exceptions.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        if (Problem(path, maxBytes) is { } problem)
        {
            throw new InvalidDataException(problem);
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var content = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (content.Length + read > maxBytes)
            {
                throw new InvalidDataException($"it holds more than {maxBytes / (1024 * 1024)} MB, far more than any save");
            }
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    /// <summary>Null when <paramref name="path"/> is a regular file of at most <paramref name="maxBytes"/>; else why it cannot be read.</summary>
    public static string? Problem(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }
        if (!OperatingSystem.IsLinux() || s_statxMissing)
        {
            return null;
        }
        Span<byte> buffer = stackalloc byte[STATX_BUFFER_BYTES];
        int result;
        try
        {
            result = Statx(AT_FDCWD, path, 0, STATX_TYPE | STATX_SIZE, ref MemoryMarshal.GetReference(buffer));
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            s_statxMissing = true;
            return null;
        }
        if (result != 0)
        {
            // Missing or unreachable: opening it reports that in the usual way.
            return null;
        }
        int type = BitConverter.ToUInt16(buffer[STATX_MODE_OFFSET..]) & S_IFMT;
        long size = BitConverter.ToInt64(buffer[STATX_SIZE_OFFSET..]);
        return type switch
        {
            S_IFREG when size > maxBytes => $"it holds {size / (1024 * 1024)} MB, far more than any save (at most {maxBytes / (1024 * 1024)} MB is read)",
            S_IFREG => null,
            S_IFDIR => "it is a folder, not a file",
            S_IFIFO => "it is a FIFO (named pipe), not a file",
            S_IFCHR or S_IFBLK => "it is a device, not a file",
            S_IFSOCK => "it is a socket, not a file",
            _ => "it is not a regular file",
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
