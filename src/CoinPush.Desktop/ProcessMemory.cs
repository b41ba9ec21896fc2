using System.Globalization;

namespace CoinPush.Desktop;

/// <summary>
/// The process's resident memory as the system counts it, in kilobytes: all of it, and the anonymous part
/// (memory the process allocated, as against files mapped in). Read from /proc/self/status where there is
/// one; elsewhere the working set, with the anonymous part unknown (−1).
/// </summary>
internal readonly record struct ProcessMemory(long ResidentKilobytes, long AnonymousKilobytes)
{
    private const string STATUS_FILE = "/proc/self/status";

    public static ProcessMemory Read()
    {
        try
        {
            return File.Exists(STATUS_FILE) ? Parse(File.ReadAllLines(STATUS_FILE)) : Fallback();
        }
        catch (IOException)
        {
            return Fallback();
        }
    }

    /// <summary>The figures of a status file's lines ("VmRSS:   1234 kB", "RssAnon:   567 kB"); −1 for one missing.</summary>
    public static ProcessMemory Parse(IEnumerable<string> statusLines)
    {
        long resident = -1;
        long anonymous = -1;
        foreach (string line in statusLines)
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = Kilobytes(line);
            }
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
            {
                anonymous = Kilobytes(line);
            }
        }
        return new ProcessMemory(resident, anonymous);
    }

    private static long Kilobytes(string line)
    {
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long value) ? value : -1;
    }

    private static ProcessMemory Fallback() => new(Environment.WorkingSet / 1024, -1);
}
