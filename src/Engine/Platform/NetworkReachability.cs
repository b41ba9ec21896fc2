namespace Engine.Platform;

/// <summary>How the device can reach the network.</summary>
public enum NetworkReachability
{
    /// <summary>No network at all (airplane mode, cable out).</summary>
    NotReachable,

    /// <summary>Through mobile data.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Through a local network (Wi-Fi or cable).</summary>
    ReachableViaLocalAreaNetwork,
}
