using System.Text.Json.Serialization;

/// <summary>Generated JSON metadata of the self-checks' results file, written indented.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(NodeList))]
internal sealed partial class UnitTestResultsJson : JsonSerializerContext;
