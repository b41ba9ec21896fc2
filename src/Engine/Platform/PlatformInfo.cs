using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>What the host tells the game about the application, the screen and the device.</summary>
public sealed class PlatformInfo
{
    private NetworkReachability? m_networkReachability;
    private int? m_windowWidth;
    private int? m_windowHeight;
    // Read from the system only when asked for: every runtime makes one of these, and only the device page reads them.
    private string? m_processorType;
    private int? m_processorFrequencyMhz;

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

    /// <summary>Kind of device: "Desktop" for a computer, "Handheld", "Console" or "Unknown".</summary>
    public string DeviceType { get; set; } = "Desktop";

    /// <summary>The processor's model name, read from the system when first asked for.</summary>
    public string ProcessorType
    {
        get => m_processorType ??= ProcessorFacts.ModelName();
        set => m_processorType = value;
    }

    /// <summary>The processor's clock in megahertz, read from the system when first asked for; 0 when the system does not say.</summary>
    public int ProcessorFrequencyMhz
    {
        get => m_processorFrequencyMhz ??= ProcessorFacts.FrequencyMhz();
        set => m_processorFrequencyMhz = value;
    }

    /// <summary>The graphics renderer's name as the driver reports it; "Unknown" without a window.</summary>
    public string GraphicsDeviceName { get; set; } = "Unknown";

    /// <summary>The graphics API version and driver as the driver reports them; "Unknown" without a window.</summary>
    public string GraphicsDeviceVersion { get; set; } = "Unknown";

    /// <summary>Video memory in megabytes; 0 when the driver does not say.</summary>
    public int GraphicsMemoryMegabytes { get; set; }

    /// <summary>Whether the device can vibrate (a computer cannot).</summary>
    public bool SupportsVibration { get; set; }

    /// <summary>Width of the window in pixels (the game's view may be narrower, with bars beside it); the view's width until a host sets it.</summary>
    public int WindowWidth
    {
        get => m_windowWidth ?? ScreenWidth;
        set => m_windowWidth = value;
    }

    /// <summary>Height of the window in pixels; the view's height until a host sets it.</summary>
    public int WindowHeight
    {
        get => m_windowHeight ?? ScreenHeight;
        set => m_windowHeight = value;
    }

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
