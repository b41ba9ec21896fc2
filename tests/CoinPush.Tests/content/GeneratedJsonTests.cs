/*
 * Reads the same JSON once with generated metadata and once with reflection, under otherwise equal
 * options, then writes both results in one canonical form and compares the strings. Data files are
 * found by listing the resource folder, so a new file is tested without being named here, but it
 * needs an entry in DataTypeOf, which throws for unknown paths. Server records, the library's own
 * reading path and the self-check output are covered with small inline samples.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Assets;
using HVCore.Debugging;
using HVGameplay;

namespace CoinPush.Tests.Content;

/// <summary>
/// The generated JSON metadata must read every shipped data file exactly as reflection does (a member the
/// generator misses shows up as a difference), since ahead-of-time builds read with it alone.
/// </summary>
public sealed class GeneratedJsonTests
{
    private static readonly string s_root = Path.Combine(AppContext.BaseDirectory, ResourceLibrary.FOLDER_NAME);

    // Canonical form of what was read: every public field and property, and the [JsonInclude] members.
    private static readonly JsonSerializerOptions s_canonical = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    // How data assets and server records were read before they had generated metadata.
    private static readonly JsonSerializerOptions s_reflection = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>The data-asset type each shipped data file is read as, by its resource path.</summary>
    private static Type DataTypeOf(string path) => path switch
    {
        LevelScenes.LEVEL_LIST_PATH => typeof(MultiSceneListData),
        _ when path.StartsWith(StageLayout.FOLDER, StringComparison.Ordinal) => typeof(StageLayout),
        nameof(ConfigParams) => typeof(ConfigParams),
        _ when path.StartsWith("Upgrades/", StringComparison.Ordinal) => typeof(UpgradeData),
        DebuggerSettings.RESOURCE_PATH => typeof(DebuggerSettings),
        _ => throw new InvalidOperationException($"no data-asset type is known for '{path}'"),
    };

    /// <summary>
    /// Turns files into resource paths: Upgrades\X.json under the root becomes Upgrades/X, the form
    /// that DataTypeOf matches on each platform. Ordinal sorting keeps the order of test cases the
    /// same whatever the file system returns.
    /// </summary>
    private static IEnumerable<string> DataPaths()
        => Directory.EnumerateFiles(s_root, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(s_root, file), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    public static TheoryData<string> DataFiles() => new(DataPaths());

    /// <summary>
    /// Guards the comparison below, which could say nothing about the shipped data if the files
    /// were not copied beside the tests.
    /// </summary>
    [Fact]
    public void The_data_files_are_there_to_compare()
        => Assert.Contains(LevelScenes.LEVEL_LIST_PATH, DataPaths());

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void Every_data_file_reads_the_same_through_generated_metadata_as_through_reflection(string path)
    {
        Type type = DataTypeOf(path);
        string text = File.ReadAllText(Path.Combine(s_root, path + ".json"));
        // Copies the reading rules and replaces only the resolver, so a difference can come from
        // nothing but the metadata. There is no fallback to reflection: a type the generated
        // context lacks makes the read throw.
        var generatedOnly = new JsonSerializerOptions(s_reflection) { TypeInfoResolver = DataAssetJson.Default };

        object? generated = JsonSerializer.Deserialize(text, type, generatedOnly);
        object? reflected = JsonSerializer.Deserialize(text, type, s_reflection);

        // Two null results would be written alike and pass the comparison, so null is ruled out
        // first.
        Assert.NotNull(generated);
        // Both objects are written by reflection. Writing the generated one with its own metadata
        // would leave out the very members the generator missed.
        Assert.Equal(JsonSerializer.Serialize(reflected, type, s_canonical), JsonSerializer.Serialize(generated, type, s_canonical));
    }

    [Fact]
    public void Data_assets_read_through_the_library_keep_the_reading_rules_and_the_scene_reference_forms()
    {
        // Comes before the read so that the library has the game's types when FromJson runs.
        GameJsonTypes.Register();
        const string JSON = """
            {
              // a comment, names in any case, a trailing comma and both scene-reference forms
              "STARTSCENE": "Start",
              "finalScene": { "m_name": "Final" },
              "levels": [ { "clientId": "L1", "scenes": [ "A", { "m_name": "" } ] }, ],
            }
            """;

        MultiSceneListData list = ResourceLibrary.FromJson<MultiSceneListData>(JSON)!;

        Assert.Equal("Start", list.startScene!.GetName());
        Assert.Equal("Final", list.finalScene!.GetName());
        Assert.Equal("A", list.levels[0].scenes[0]!.GetName());
        // A missing reference and one that reports it does not exist are both accepted here.
        Assert.False(list.levels[0].scenes[1]?.Exists() ?? false);
    }

    [Fact]
    public void Server_records_read_the_same_through_generated_metadata_as_through_reflection()
    {
        // The sample mixes the case of its property names, leaves one object empty and ends with a
        // trailing comma, so both readers must apply the lenient rules.
        const string JSON = """
            {
              "projectConfigSettings": [ { "configName": ["release"], "companyName": "Halvo", "generateNewKeyStore": true } ],
              "desktopToolSettings": {},
              "EditorToolSettings": { "editorToolTips": { "toolTips": ["one", "two"] } },
            }
            """;
        var generatedOnly = new JsonSerializerOptions(s_reflection) { TypeInfoResolver = ServerDataJson.Default };

        ProjectStarterData? generated = JsonSerializer.Deserialize<ProjectStarterData>(JSON, generatedOnly);
        ProjectStarterData? reflected = JsonSerializer.Deserialize<ProjectStarterData>(JSON, s_reflection);

        Assert.Equal(JsonSerializer.Serialize(reflected, s_canonical), JsonSerializer.Serialize(generated, s_canonical));
        // Checks one real value, since two readers that both skipped the content would still agree
        // with each other.
        Assert.Equal("Halvo", generated!.projectConfigSettings[0].companyName);
    }

    [Fact]
    public void The_self_check_results_are_written_as_before()
    {
        var rows = new NodeList(new List<HalvoUnitTestInfo> { new("Group", "Check", 2, true) });
        var reflection = new JsonSerializerOptions { WriteIndented = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

        // The generated side takes its formatting from its own context and not from the options
        // above, so the indentation has to match as well as the content.
        Assert.Equal(JsonSerializer.Serialize(rows, reflection), JsonSerializer.Serialize(rows, UnitTestResultsJson.Default.NodeList));
    }
}
