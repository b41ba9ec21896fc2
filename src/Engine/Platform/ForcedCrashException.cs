namespace Engine.Platform;

/// <summary>The error of a crash asked for on purpose (<see cref="Application.ForceCrash"/>), such as a developer's crash button.</summary>
public sealed class ForcedCrashException : Exception
{
    /// <summary>Creates the error with <paramref name="message"/>.</summary>
    public ForcedCrashException(string message)
        : base(message)
    {
    }
}
