/// <summary>One row of the self-check results file.</summary>
public sealed record HalvoUnitTestInfo(string GroupName, string TestName, int Priority, bool Result);
