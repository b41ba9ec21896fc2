using System.Text.Json.Serialization;
using HVCore.Debugging;

namespace HVGameplay;

/// <summary>
/// Generated JSON metadata of the records the game keeps in saved lists and maps, made with the options the
/// save store writes them with (fields included, enums by name). Every record type stored belongs here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DebuggerSetting))]
[JsonSerializable(typeof(TournamentCompetitorBase))]
internal sealed partial class SaveRecordJson : JsonSerializerContext;
