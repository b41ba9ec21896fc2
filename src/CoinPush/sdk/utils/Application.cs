namespace HVCore.Utils;

/// <summary>The SDK's view of the application.</summary>
public static class Application
{
    /// <summary>The application's version text, as the host reports it.</summary>
    public static string GetApplicationVersion() => Engine.Platform.Application.Version;
}
