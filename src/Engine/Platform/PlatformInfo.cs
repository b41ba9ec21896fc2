using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>What the host tells the game about the application, the screen and the device.</summary>
public sealed class PlatformInfo
{
    private NetworkReachability? m_networkReachability;

    /// <summary>Application version text.</summary>
    public string Version { get; set; } = "0.0.0";

    /// <summary>Product name.</summary>
    public string ProductName { get; set; } = "CoinPush";

    /// <summary>The application's identifier (reverse domain name), as stores and mail exports name it.</summary>
    public string Identifier { get; set; } = "com.coinpush.game";

    /// <summary>"Desktop" or "Headless".</summary>
    public string Platform { get; set; } = "Headless";

    /// <summary>The user data folder (stored preferences, logs, screenshots).</summary>
    public string DataPath { get; set; } = Path.GetTempPath();

    /// <summary>Width of the game's view in pixels.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Height of the game's view in pixels.</summary>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Dots per inch of the screen.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>True while the window is full screen.</summary>
    public bool FullScreen { get; set; }

    /// <summary>
    /// Whether the system's mouse cursor shows over the game's view; a backend with a cursor shows or hides
    /// it at the start of the frame after it changed.
    /// </summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Device model text.</summary>
    public string DeviceModel { get; set; } = "Desktop";

    /// <summary>Device name (the machine's name).</summary>
    public string DeviceName { get; set; } = Environment.MachineName;

    /// <summary>Operating system text.</summary>
    public string OperatingSystem { get; set; } = Environment.OSVersion.VersionString;

    /// <summary>System memory in megabytes.</summary>
    public int SystemMemoryMegabytes { get; set; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Number of logical processors.</summary>
    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>Frame rate the host aims for; -1 for as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// How the device reaches the network: the value a host or test set (a test simulates being offline), else
    /// the operating system's answer at each read (any usable interface counts as a local network).
    /// </summary>
    public NetworkReachability NetworkReachability
    {
        get => m_networkReachability ?? (NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable);
        set => m_networkReachability = value;
    }
}
