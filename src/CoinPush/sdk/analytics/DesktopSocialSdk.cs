using HVCore.Debugging;

namespace HVCore.Social;

/// <summary>
/// Desktop stand-in of the social-network SDK: it has no network side, so initialising completes at once
/// and app activations are only written to the log.
/// </summary>
public sealed class DesktopSocialSdk
{
    public bool IsInitialized { get; private set; }

    /// <summary>Number of app activations reported.</summary>
    public int ActivationCount { get; private set; }

    /// <summary>Initialises and calls <paramref name="onInitialised"/> at once.</summary>
    public void Init(Action? onInitialised)
    {
        IsInitialized = true;
        RezoruvoDebugger.Log(DebugSystem.Attribution, "social network SDK initialised (desktop stand-in)");
        onInitialised?.Invoke();
    }

    /// <summary>Reports that the app was activated.</summary>
    public void ActivateApp()
    {
        ActivationCount++;
        RezoruvoDebugger.Log(DebugSystem.Attribution, "social network SDK: app activation reported (desktop stand-in)");
    }
}
