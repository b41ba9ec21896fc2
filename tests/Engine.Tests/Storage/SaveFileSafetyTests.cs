/*
 * Exercises saving and loading of preferences against real files in a temporary folder, with the
 * failures a disk can produce. A PreferenceStore holds the values and a FilePreferenceBackend
 * writes them, keeping the previous generation in a .prev file to fall back on. Tests damage or
 * block those files, then build a fresh store on the same path, which stands for a restart because
 * it knows only what reached the disk. Log messages are collected in m_log and read through
 * Logged.
 */
using System.Diagnostics;
using System.Text;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SaveFileSafetyTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly List<LogEntry> m_log = new();

    /// <summary>
    /// The log event is static, so Dispose must unsubscribe; otherwise the list would stay
    /// referenced and go on receiving entries from later tests.
    /// </summary>
    public SaveFileSafetyTests() => Log.MessageReceived += m_log.Add;

    public void Dispose()
    {
        Log.MessageReceived -= m_log.Add;
        m_folder.Dispose();
    }

    // Entries logged off the thread the log is bound to wait in a queue until delivered.
    private List<LogEntry> Logged
    {
        get
        {
            Log.DeliverPending();
            return m_log;
        }
    }

    private string PrefsFile => m_folder.File(FilePreferenceBackend.FILE_NAME);

    /// <summary>
    /// A type of its own, thrown only by the test's hook, to stand for the process stopping between
    /// two steps.
    /// </summary>
    private sealed class InterruptedWrite : Exception
    {
    }

    [Theory]
    [InlineData("temp written", 10)]
    [InlineData("flushed", 10)]
    [InlineData("previous kept", 10)]
    [InlineData("renamed", 20)]
    public void A_write_interrupted_after_any_step_leaves_the_old_or_the_new_state_whole(string step, int expectedCoins)
    {
        // Two saves come first, so the file holds 10 and the previous generation 5 before the
        // interrupted save of 20. Reading back 5 would mean one generation too many was lost.
        var backend = new FilePreferenceBackend(PrefsFile);
        var store = new PreferenceStore(backend);
        store.SetInt("coins", 5);
        store.SetString("name", "old");
        store.Save();
        store.SetInt("coins", 10);
        store.Save();

        backend.AfterWriteStep = done =>
        {
            if (done == step)
            {
                throw new InterruptedWrite();
            }
        };
        store.SetInt("coins", 20);
        store.SetString("name", "new");
        // Save reports failure even after the rename step, where the new file is already in place
        // and a restart reads 20. False therefore does not promise that the old values are still
        // on disk.
        Assert.False(store.Save());

        var restarted = new PreferenceStore(new FilePreferenceBackend(PrefsFile));
        Assert.Equal(expectedCoins, restarted.GetInt("coins"));
        // Coins and name were changed together, so they must come back from the same generation
        // and never as a mix.
        Assert.Equal(expectedCoins == 20 ? "new" : "old", restarted.GetString("name"));
    }

    [Fact]
    public void A_previous_generation_that_cannot_be_replaced_does_not_stop_saving()
    {
        var store = new PreferenceStore(new FilePreferenceBackend(PrefsFile));
        store.SetInt("coins", 1);
        store.Save();
        // Creates a folder with content at the .prev path, which a file cannot replace. Only one
        // save may come before it, since a second would leave a .prev file there and creating the
        // folder would throw.
        Directory.CreateDirectory(Path.Combine(PrefsFile + ".prev", "in-the-way"));

        store.SetInt("coins", 2);
        Assert.True(store.Save());
        store.SetInt("coins", 3);
        Assert.True(store.Save());

        Assert.Equal(3, new PreferenceStore(new FilePreferenceBackend(PrefsFile)).GetInt("coins"));
        // Two saves hit the obstacle but only one warning is expected.
        Assert.Single(Logged, e => e.Type == LogType.Warning && e.Message.Contains("could not be replaced"));
    }

    public static TheoryData<string> NotRegularFiles => new() { "FIFO", "folder", "link to /dev/zero" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task A_save_that_is_not_a_regular_file_is_set_aside_without_being_opened(string kind)
    {
        var store = new PreferenceStore(new FilePreferenceBackend(PrefsFile));
        store.SetInt("coins", 7);
        store.Save();
        // The second save moves the first into the previous generation, so 7 is still available
        // once the main file is gone.
        store.Save();
        File.Delete(PrefsFile);
        switch (kind)
        {
            case "FIFO":
                // Opening a FIFO for reading blocks until a writer appears, so a loader that
                // opened it would hang. The mkfifo command limits this case to Unix-like systems.
                Process.Start("mkfifo", PrefsFile)!.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(PrefsFile);
                break;
            default:
                // Reading /dev/zero never reaches an end, so the kind of file has to be checked
                // before any read.
                File.CreateSymbolicLink(PrefsFile, "/dev/zero");
                break;
        }

        Task<int> load = Task.Run(() => new PreferenceStore(new FilePreferenceBackend(PrefsFile)).GetInt("coins"));

        // Loading runs on another thread so that a hang ends in a TimeoutException after 10
        // seconds and does not stall the whole run.
        int coins = await load.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(7, coins);
        Assert.Single(Directory.GetFileSystemEntries(m_folder.Path, "prefs.json.damaged-*"));
        Assert.Contains(Logged, e => e.Type == LogType.Error && e.Message.Contains("not a file"));
    }

    [Fact]
    public void A_save_over_the_size_cap_is_refused_unread()
    {
        File.WriteAllText(PrefsFile + ".prev", "{\"format\": 1, \"ints\": {\"coins\": 3}, \"floats\": {}, \"strings\": {}}");
        using (FileStream huge = File.Create(PrefsFile))
        {
            // SetLength extends the file without the test writing its contents, and one byte past
            // the cap is enough to be refused. The value 3 then has to come from the previous
            // generation.
            huge.SetLength(FilePreferenceBackend.MAX_FILE_BYTES + 1L);
        }

        Assert.Equal(3, new PreferenceStore(new FilePreferenceBackend(PrefsFile)).GetInt("coins"));
        Assert.Contains(Logged, e => e.Type == LogType.Error && e.Message.Contains("far more than any save"));
    }

    [Fact]
    public void Invalid_utf8_anywhere_in_the_file_is_reported_and_the_bytes_are_kept_exactly()
    {
        byte[] damaged = Encoding.UTF8.GetBytes("{\"format\": 1, \"ints\": {\"co\u00e9ns\": 3}, \"floats\": {}, \"strings\": {}}");
        int accent = Array.IndexOf(damaged, (byte)0xC3);
        // In UTF-8 é is C3 A9. Replacing the second byte with 28, an opening bracket, leaves C3
        // without its continuation byte, while the JSON around it stays well formed. A lenient
        // decoder would accept the file under a changed key.
        damaged[accent + 1] = 0x28;
        File.WriteAllBytes(PrefsFile, damaged);

        var store = new PreferenceStore(new FilePreferenceBackend(PrefsFile));

        Assert.Empty(store.Keys);
        string aside = Assert.Single(Directory.GetFiles(m_folder.Path, "prefs.json.damaged-*"));
        // Comparing bytes shows the file was set aside as it was; rewriting it through a string
        // would have replaced the broken sequence.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(Logged, e => e.Type == LogType.Error && e.Message.Contains("not valid UTF-8"));
    }

    [Fact]
    public void A_background_save_reaches_the_disk_and_a_failed_one_is_announced_and_retried()
    {
        string blocker = m_folder.File("not-yet-a-folder");
        // A file at the data folder's path makes the folder impossible to create, so the first
        // background write must fail.
        File.WriteAllText(blocker, "a file where the data folder should be");
        using var host = new HeadlessHost(dataFolder: blocker);
        PreferenceStore prefs = host.Runtime.Prefs;
        var failures = new List<string>();
        int written = 0;
        prefs.WriteFailed += failures.Add;
        prefs.Written += () => written++;

        prefs.SetInt("coins", 1);
        prefs.SaveInBackground();
        prefs.WaitForBackgroundWrites();
        Assert.Single(failures);
        // The store has to stay dirty after the failure, because the retry sets no value again and
        // must still write coins = 1.
        Assert.True(prefs.IsDirty);
        Assert.NotNull(prefs.LastWriteError);

        File.Delete(blocker);
        prefs.SaveInBackground();
        host.Step();
        prefs.WaitForBackgroundWrites();

        Assert.Equal(1, written);
        Assert.Null(prefs.LastWriteError);
        Assert.Equal(1, new PreferenceStore(new FilePreferenceBackend(Path.Combine(blocker, FilePreferenceBackend.FILE_NAME))).GetInt("coins"));
    }

    [Fact]
    public void Background_saves_handed_over_faster_than_the_disk_end_with_the_newest_and_a_save_at_once_is_never_overtaken()
    {
        var store = new PreferenceStore(new FilePreferenceBackend(PrefsFile));
        // Saves are queued without waiting, so writes may be skipped along the way, but the last
        // value handed over must be the one on disk.
        for (int coins = 1; coins <= 200; coins++)
        {
            store.SetInt("coins", coins);
            store.SaveInBackground();
        }
        store.WaitForBackgroundWrites();
        Assert.Equal(200, new PreferenceStore(new FilePreferenceBackend(PrefsFile)).GetInt("coins"));

        for (int round = 0; round < 20; round++)
        {
            store.SetInt("coins", 300 + round);
            store.SaveInBackground();
            store.SetInt("coins", 500 + round);
            store.Save();
            // Waiting after the immediate save gives a late background write its chance to land.
            // If it could overtake, the file would hold 300 + round instead of 500 + round;
            // repeated rounds make such a race likelier to show.
            store.WaitForBackgroundWrites();
            Assert.Equal(500 + round, new PreferenceStore(new FilePreferenceBackend(PrefsFile)).GetInt("coins"));
        }
    }
}
