using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>The processor's name and clock as the operating system reports them (on Linux from /proc/cpuinfo).</summary>
public static class ProcessorFacts
{
    private const string CPU_INFO = "/proc/cpuinfo";

    /// <summary>The model name, else the architecture (such as "X64").</summary>
    public static string ModelName() => Field("model name") ?? RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>The clock in whole megahertz; 0 when unknown.</summary>
    public static int FrequencyMhz() =>
        double.TryParse(Field("cpu MHz"), NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz) ? (int)Math.Round(mhz) : 0;

    private static string? Field(string name)
    {
        try
        {
            if (!File.Exists(CPU_INFO))
            {
                return null;
            }
            foreach (string line in File.ReadLines(CPU_INFO))
            {
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon > 0 && line[..colon].Trim() == name)
                {
                    return line[(colon + 1)..].Trim();
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }
}
