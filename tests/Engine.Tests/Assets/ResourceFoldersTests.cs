using Engine.Assets;
using Engine.Hosting;

namespace Engine.Tests.Assets;

/// <summary>Resource files come from the built-in folder and from the data folder's "Resources", the built-in one first.</summary>
public sealed class ResourceFoldersTests : IDisposable
{
    private readonly TempFolder m_builtIn = new();
    private readonly HeadlessHost m_host = new();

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
        Write(DataResources, "Runs/Own.txt", "own");

        Assert.Equal("built in", m_host.Runtime.Resources.Load<TextAsset>("Runs/Shared")!.Text);
        Assert.Equal("own", m_host.Runtime.Resources.Load<TextAsset>("Runs/Own")!.Text);
        Assert.Equal(Path.Combine(m_host.Runtime.Platform.DataPath, ResourceLibrary.FOLDER_NAME), DataResources);
    }

    [Fact]
    public void Whether_a_text_resource_is_there_is_told_from_the_folders_without_reading_or_caching_it()
    {
        ResourceLibrary resources = m_host.Runtime.Resources;
        Write(DataResources, "Runs/Kept.bytes", "recorded");
        Write(m_builtIn.Path, "Runs/Shipped.txt", "built in");
        resources.Register("Runs/Made", new TextAsset("Made", "made in code"));
        resources.Register("Runs/Other", new object());

        Assert.True(resources.HasText("Runs/Kept"));
        Assert.True(resources.HasText("Runs/Shipped"));
        Assert.True(resources.HasText("Runs/Made"));
        Assert.False(resources.HasText("Runs/Other"));
        Assert.False(resources.HasText("Runs/Missing"));

        File.Delete(Path.Combine(DataResources, "Runs", "Kept.bytes"));
        Assert.False(resources.HasText("Runs/Kept"));
        Assert.Null(resources.Load<TextAsset>("Runs/Kept"));
    }

    private static void Write(string folder, string relative, string text)
    {
        string file = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
