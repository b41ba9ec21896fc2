using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Generated JSON metadata of the server records the game reads, made with the options <see cref="ServerData"/>
/// reads them with. Every <see cref="ServerData"/> type read belongs here.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(ProjectStarterData))]
internal sealed partial class ServerDataJson : JsonSerializerContext;
