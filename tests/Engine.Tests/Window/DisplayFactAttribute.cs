namespace Engine.Tests.Window;

/// <summary>A test that opens the real window: skipped, with the reason shown, when there is no X display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No X display (DISPLAY is not set): run the tests under xvfb-run -a to include the window tests.";
        }
    }
}
