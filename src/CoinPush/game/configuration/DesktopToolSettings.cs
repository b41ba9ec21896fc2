/// <summary>Settings of the publisher's desktop tool.</summary>
public sealed class DesktopToolSettings
{
    public ToolTips desktopToolTips = new();
}
