using System.Diagnostics;
using System.Globalization;

namespace CoinPush.Desktop;

/// <summary>
/// For soaks (--memory-log SECONDS): writes one information line about the process's memory to the log every
/// so many seconds of real time, so that a long run's growth can be told apart. The managed side: what is
/// allocated now (garbage included), what the last full collection kept alive, the heap's size and what it
/// holds committed; the native side: the resident memory the system counts, and of it the anonymous part
/// (the runtime's heaps, the physics library's buffers, compiled code) against files mapped in (the
/// binaries). Nothing is collected on purpose, so the run measured is the run that would have happened.
/// </summary>
internal sealed class MemoryLog
{
    private const double MEGABYTE = 1024 * 1024;

    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly TimeSpan m_interval;
    private TimeSpan m_next;

    public MemoryLog(int seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        m_interval = TimeSpan.FromSeconds(seconds);
        m_next = m_interval;
    }

    /// <summary>Called once a frame: writes a line when the next interval has passed.</summary>
    public void Tick(int frames)
    {
        if (m_clock.Elapsed < m_next)
        {
            return;
        }
        m_next += m_interval;
        Write(frames);
    }

    /// <summary>Writes a line now (the run's last figure, on the way out).</summary>
    public void Write(int frames) => Log.Info(Describe(m_clock.Elapsed, frames, ProcessMemory.Read()));

    /// <summary>The line for a run <paramref name="elapsed"/> long after <paramref name="frames"/> frames.</summary>
    public static string Describe(TimeSpan elapsed, int frames, ProcessMemory resident)
    {
        GCMemoryInfo last = GC.GetGCMemoryInfo(GCKind.Any);
        GCMemoryInfo full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        GCMemoryInfo background = GC.GetGCMemoryInfo(GCKind.Background);
        // The newer of the two kinds of full collection; what it promoted is what was alive then.
        GCMemoryInfo lastFull = background.Index > full.Index ? background : full;
        string live = lastFull.Index == 0
            ? "no full collection yet"
            : Invariant($"{lastFull.PromotedBytes / MEGABYTE:0.0} MB live after full collection #{lastFull.Index}");
        return Invariant($"Memory after {elapsed.TotalSeconds:0} s, {frames} frames: managed {GC.GetTotalMemory(false) / MEGABYTE:0.0} MB allocated, {live}, heap {last.HeapSizeBytes / MEGABYTE:0.0} MB, committed {last.TotalCommittedBytes / MEGABYTE:0.0} MB; ")
            + Invariant($"resident {resident.ResidentKilobytes / 1024.0:0.0} MB, anonymous {resident.AnonymousKilobytes / 1024.0:0.0} MB; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}.");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
