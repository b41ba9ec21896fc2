/// <summary>Tips a tool shows its user.</summary>
public sealed class ToolTips
{
    public string[] toolTips = Array.Empty<string>();
}
