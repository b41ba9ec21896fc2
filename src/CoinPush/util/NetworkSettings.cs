using Engine.Platform;

namespace HVCore.Network;

/// <summary>Connectivity checks.</summary>
public static class NetworkSettings
{
    /// <summary>True when the platform reports no network at all, neither mobile data nor a local network.</summary>
    public static bool IsAirplaneMode() => Application.InternetReachability == NetworkReachability.NotReachable;
}
