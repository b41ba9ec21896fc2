/// <summary>The self-check results file's content.</summary>
public sealed record NodeList(List<HalvoUnitTestInfo> UnitTestInfo);
