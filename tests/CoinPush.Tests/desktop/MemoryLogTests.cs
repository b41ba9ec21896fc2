/*
 * Checks how memory figures are parsed from status lines, how they are written as a log line, and
 * how the command-line option that asks for them is validated. Parsing and formatting are tested
 * on fixed input, so only the managed heap figures depend on the running process.
 */
using CoinPush.Desktop;

namespace CoinPush.Tests.desktop;

public sealed class MemoryLogTests
{
    /// <summary>
    /// Figures are in kB, with tabs or spaces before the number. A missing or unreadable figure
    /// becomes -1 without affecting the other, as with "VmRSS:   7 kB" alone, which gives 7 and -1.
    /// </summary>
    public static TheoryData<string[], long, long> StatusFiles => new()
    {
        { ["Name:\tdotnet", "VmRSS:\t  100032 kB", "RssAnon:\t   49984 kB", "RssFile:\t   50048 kB"], 100032, 49984 },
        { ["VmRSS:   7 kB"], 7, -1 },
        { ["Name:\tdotnet", "VmRSS:\tlots kB"], -1, -1 },
        { [], -1, -1 },
    };

    [Theory]
    [MemberData(nameof(StatusFiles))]
    public void The_resident_and_anonymous_figures_are_read_from_the_status_lines_and_a_missing_one_is_unknown(string[] lines, long resident, long anonymous)
    {
        Assert.Equal(new ProcessMemory(resident, anonymous), ProcessMemory.Parse(lines));
    }

    [Fact]
    public void The_line_gives_the_run_so_far_the_managed_heap_and_the_resident_memory_in_megabytes()
    {
        // 102400 kB / 1024 gives 100.0 MB and 51200 kB gives 50.0 MB.
        string line = MemoryLog.Describe(TimeSpan.FromSeconds(120), 7200, new ProcessMemory(102400, 51200));

        Assert.StartsWith("Memory after 120 s, 7200 frames: managed ", line);
        Assert.Contains("committed ", line);
        Assert.Contains("resident 100.0 MB, anonymous 50.0 MB;", line);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--memory-log", "60" }, null, 60)]
    [InlineData(new[] { "--memory-log", "60" }, 2, null)]
    [InlineData(new[] { "--headless", "--memory-log", "0" }, 2, null)]
    [InlineData(new[] { "--headless" }, null, null)]
    public void Memory_lines_are_asked_for_in_seconds_and_only_for_a_headless_run(string[] args, int? exit, int? seconds)
    {
        var error = new StringWriter();

        // A null code means that parsing succeeded and the run may go on; 2 is a refusal, which
        // must come with an error message and no seconds value. An interval of 0 is refused, as is
        // the option without --headless.
        int? code = OptionsParser.Parse([.. args, "--data-dir", Path.GetTempPath()], new StringWriter(), error, _ => null, out Options? options);

        Assert.Equal(exit, code);
        Assert.Equal(seconds, options?.MemoryLogSeconds);
        Assert.Equal(exit is null, error.ToString().Length == 0);
    }
}
