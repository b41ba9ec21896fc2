/*
 * Checks where the resource library looks for files and what it remembers. Each test gets a fresh
 * host whose built-in root is a temporary folder, while the data folder stays the one the host's
 * platform provides. Tests write small text files into either folder, then ask the library by a
 * path without extension and compare what comes back.
 */
using Engine.Assets;
using Engine.Hosting;

namespace Engine.Tests.Assets;

/// <summary>Resource files come from the built-in folder and from the data folder's "Resources", the built-in one first.</summary>
public sealed class ResourceFoldersTests : IDisposable
{
    private readonly TempFolder m_builtIn = new();
    private readonly HeadlessHost m_host = new();

    /// <summary>
    /// Only the built-in root is redirected, so it must happen before a test's first load;
    /// DataResources is read from the library afterwards.
    /// </summary>
    public ResourceFoldersTests() => m_host.Runtime.Resources.RootFolder = m_builtIn.Path;

    public void Dispose()
    {
        m_host.Dispose();
        m_builtIn.Dispose();
    }

    private string DataResources => m_host.Runtime.Resources.DataFolder;

    [Fact]
    public void A_file_written_to_the_data_folder_loads_once_its_cached_miss_is_forgotten()
    {
        ResourceLibrary resources = m_host.Runtime.Resources;
        // This miss is the setup: the library remembers it, so the file written next stays
        // invisible until Forget drops the entry for that path.
        Assert.Null(resources.Load<TextAsset>("Runs/First"));
        Write(DataResources, "Runs/First.bytes", "recorded");

        Assert.Null(resources.Load<TextAsset>("Runs/First"));
        resources.Forget("Runs/First");
        Assert.Equal("recorded", resources.Load<TextAsset>("Runs/First")!.Text);
    }

    [Fact]
    public void The_built_in_file_wins_over_one_of_the_same_path_in_the_data_folder()
    {
        Write(m_builtIn.Path, "Runs/Shared.bytes", "built in");
        Write(DataResources, "Runs/Shared.bytes", "written");
        // Present in the data folder alone, so it shows that the search goes on there after the
        // built-in folder has nothing.
        Write(DataResources, "Runs/Own.txt", "own");

        Assert.Equal("built in", m_host.Runtime.Resources.Load<TextAsset>("Runs/Shared")!.Text);
        Assert.Equal("own", m_host.Runtime.Resources.Load<TextAsset>("Runs/Own")!.Text);
        Assert.Equal(Path.Combine(m_host.Runtime.Platform.DataPath, ResourceLibrary.FOLDER_NAME), DataResources);
    }

    [Theory]
    [InlineData("Runs/BuiltIn", true)]
    [InlineData("Runs/Written", true)]
    [InlineData("Runs/Held", true)]
    [InlineData("Made/InCode", true)]
    [InlineData("Made/Template", true)]
    [InlineData("Runs/Missing", false)]
    public void Exists_answers_for_files_in_either_folder_and_registered_things_without_reading_any(string path, bool exists)
    {
        ResourceLibrary resources = m_host.Runtime.Resources;
        Write(m_builtIn.Path, "Runs/BuiltIn.json", "{}");
        Write(DataResources, "Runs/Written.bytes", "recorded");
        Write(DataResources, "Runs/Held.bytes", "busy");
        resources.Register("Made/InCode", new TextAsset("InCode", "made"));
        // The factory throws, so a lookup that built the template would fail the test instead of
        // answering true.
        resources.RegisterTemplate("Made/Template", () => throw new InvalidOperationException("a template is not built to answer Exists"));

        // A file held open elsewhere cannot be read: it still exists.
        using var held = new FileStream(Path.Combine(DataResources, "Runs/Held.bytes"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        Assert.Equal(exists, resources.Exists(path));
        // Opening the file held with FileShare.None would fail, so a log without errors supports
        // that Exists did not try to read it.
        Assert.DoesNotContain(m_host.LogEntries, e => e.Type == LogType.Error);
    }

    private static void Write(string folder, string relative, string text)
    {
        string file = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
