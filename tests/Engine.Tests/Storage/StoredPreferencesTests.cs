/*
 * Exercises preference storage on real files: values must survive a restart, an interrupted write
 * and a damaged file. Some tests go through the static StoredPrefs while a headless host runs on
 * the temporary folder; others put a PreferenceStore directly on a file backend. Both routes use
 * the same path, so a test can plant or inspect the file behind the engine's back. xUnit builds a
 * new instance for each test case, which gives every case its own folder, deleted again in
 * Dispose.
 */
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StoredPreferencesTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private string PrefsFile => m_folder.File(FilePreferenceBackend.FILE_NAME);

    private HeadlessHost StartHost() => new(dataFolder: m_folder.Path);

    [Fact]
    public void Values_of_every_kind_survive_a_save_and_a_new_start()
    {
        using (HeadlessHost host = StartHost())
        {
            StoredPrefs.SetInt("coins", 42);
            StoredPrefs.SetFloat("volume", 0.25f);
            StoredPrefs.SetString("name", "Zoë \"quoted\"\n");
            StoredPrefs.SetInt("overwritten", 1);
            // Setting the same key as another kind replaces the integer; the reads after the
            // restart depend on this.
            StoredPrefs.SetString("overwritten", "now text");
            StoredPrefs.Save();
        }
        // The first host is disposed before this one starts on the same folder, so the second
        // start has to load what Save wrote.
        using (HeadlessHost host = StartHost())
        {
            Assert.Equal(42, StoredPrefs.GetInt("coins"));
            Assert.Equal(0.25f, StoredPrefs.GetFloat("volume"));
            Assert.Equal("Zoë \"quoted\"\n", StoredPrefs.GetString("name"));
            Assert.Equal("now text", StoredPrefs.GetString("overwritten"));
            // The key now holds text, so an integer read yields the supplied default 7 rather than
            // the earlier 1.
            Assert.Equal(7, StoredPrefs.GetInt("overwritten", 7));
            Assert.Equal(-1, StoredPrefs.GetInt("missing", -1));
        }
    }

    [Fact]
    public void Nothing_reaches_the_file_until_save_pause_or_quit()
    {
        using HeadlessHost host = StartHost();
        StoredPrefs.SetInt("a", 1);
        host.Step(3);
        Assert.False(File.Exists(PrefsFile));

        // Pausing and quitting each write pending changes without a call to Save, whereas three
        // ordinary frames do not.
        host.Pause(true);
        Assert.Contains("\"a\": 1", File.ReadAllText(PrefsFile));

        StoredPrefs.SetInt("b", 2);
        host.Quit();
        Assert.Contains("\"b\": 2", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_write_keeps_the_previous_generation_beside_the_current_one()
    {
        var backend = new FilePreferenceBackend(PrefsFile);
        var store = new PreferenceStore(backend);
        store.SetInt("generation", 1);
        store.Save();
        store.SetInt("generation", 2);
        store.Save();

        // The second save moves generation 1 to PreviousPath instead of discarding it.
        Assert.Contains("\"generation\": 1", File.ReadAllText(backend.PreviousPath));
        Assert.Contains("\"generation\": 2", File.ReadAllText(PrefsFile));
    }

    [Theory]
    [InlineData("temp written, not renamed")]
    [InlineData("current missing, previous kept")]
    public void An_interrupted_write_leaves_a_readable_generation(string interruption)
    {
        var backend = new FilePreferenceBackend(PrefsFile);
        var store = new PreferenceStore(backend);
        store.SetInt("coins", 10);
        store.Save();
        store.SetInt("coins", 20);
        store.Save();
        if (interruption == "temp written, not renamed")
        {
            File.WriteAllText(PrefsFile + ".tmp", "{ half a fi");
        }
        else
        {
            // Mimics a stop after the current file was moved away but before its replacement
            // arrived.
            File.Delete(PrefsFile);
        }

        // A leftover temp file is ignored, so the current 20 is read; with the current file gone,
        // the previous generation supplies 10.
        int expected = interruption == "temp written, not renamed" ? 20 : 10;
        Assert.Equal(expected, new PreferenceStore(new FilePreferenceBackend(PrefsFile)).GetInt("coins"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"format\": 99, \"ints\": {}, \"floats\": {}, \"strings\": {}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": 1, \"ints\": {\"coins\": 1, \"coins\": 9}, \"floats\": {}, \"strings\": {}}")]
    [InlineData("{\"format\": 1, \"ints\": {}, \"floats\": {}, \"strings\": {\"name\": null}}")]
    public void A_damaged_file_is_set_aside_reported_and_never_overwritten(string damaged)
    {
        // The file must be planted before the host starts, because the start itself loads it and
        // sets it aside.
        File.WriteAllText(PrefsFile, damaged);
        using HeadlessHost host = StartHost();

        string aside = Assert.Single(Directory.GetFiles(m_folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains(aside));
        Assert.Equal(0, StoredPrefs.GetInt("anything"));

        // A later save writes a new current file and must leave the set-aside copy as it was.
        StoredPrefs.SetInt("fresh", 1);
        StoredPrefs.Save();
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_damaged_current_file_falls_back_to_the_previous_generation()
    {
        // Two saves are needed: the first value, 5, becomes the previous generation that the read
        // falls back to.
        var store = new PreferenceStore(new FilePreferenceBackend(PrefsFile));
        store.SetInt("coins", 5);
        store.Save();
        store.SetInt("coins", 6);
        store.Save();
        File.WriteAllText(PrefsFile, "garbage");

        Assert.Equal(5, new PreferenceStore(new FilePreferenceBackend(PrefsFile)).GetInt("coins"));
    }
}
