/// <summary>One A/B test definition: its ID and the names of its groups.</summary>
public sealed class ClientABTest
{
    public string? testId;
    public string[] groups = Array.Empty<string>();
}
