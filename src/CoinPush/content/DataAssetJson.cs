using System.Text.Json;
using System.Text.Json.Serialization;
using HVCore.Debugging;
using HVGameplay;

/// <summary>
/// Generated JSON metadata of the data assets the game reads from its resource files, made with the options
/// the resource library reads them with. Ahead-of-time builds cannot build it by reflection; every type passed
/// to a data-asset load belongs here (the types they hold come with them).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(MultiSceneListData))]
[JsonSerializable(typeof(SimpleSceneListData))]
// The two level lists each nest a SceneData; the generated names must differ.
[JsonSerializable(typeof(SimpleSceneListData.SceneData), TypeInfoPropertyName = "SimpleSceneData")]
[JsonSerializable(typeof(SimpleSceneListData.SceneData[]), TypeInfoPropertyName = "SimpleSceneDataArray")]
[JsonSerializable(typeof(StageLayout))]
[JsonSerializable(typeof(ConfigParams))]
[JsonSerializable(typeof(UpgradeData))]
[JsonSerializable(typeof(DebuggerSettings))]
internal sealed partial class DataAssetJson : JsonSerializerContext;
