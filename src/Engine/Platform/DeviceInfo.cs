namespace Engine.Platform;

/// <summary>Static access to what the host knows about the device.</summary>
public static class DeviceInfo
{
    /// <inheritdoc cref="PlatformInfo.DeviceModel"/>
    public static string Model => GameRuntime.Current.Platform.DeviceModel;

    /// <inheritdoc cref="PlatformInfo.DeviceName"/>
    public static string Name => GameRuntime.Current.Platform.DeviceName;

    /// <inheritdoc cref="PlatformInfo.OperatingSystem"/>
    public static string OperatingSystem => GameRuntime.Current.Platform.OperatingSystem;

    /// <inheritdoc cref="PlatformInfo.SystemMemoryMegabytes"/>
    public static int SystemMemoryMegabytes => GameRuntime.Current.Platform.SystemMemoryMegabytes;

    /// <inheritdoc cref="PlatformInfo.ProcessorCount"/>
    public static int ProcessorCount => GameRuntime.Current.Platform.ProcessorCount;

    /// <inheritdoc cref="PlatformInfo.DeviceType"/>
    public static string DeviceType => GameRuntime.Current.Platform.DeviceType;

    /// <inheritdoc cref="PlatformInfo.ProcessorType"/>
    public static string ProcessorType => GameRuntime.Current.Platform.ProcessorType;

    /// <inheritdoc cref="PlatformInfo.ProcessorFrequencyMhz"/>
    public static int ProcessorFrequencyMhz => GameRuntime.Current.Platform.ProcessorFrequencyMhz;

    /// <inheritdoc cref="PlatformInfo.GraphicsDeviceName"/>
    public static string GraphicsDeviceName => GameRuntime.Current.Platform.GraphicsDeviceName;

    /// <inheritdoc cref="PlatformInfo.GraphicsDeviceVersion"/>
    public static string GraphicsDeviceVersion => GameRuntime.Current.Platform.GraphicsDeviceVersion;

    /// <inheritdoc cref="PlatformInfo.GraphicsMemoryMegabytes"/>
    public static int GraphicsMemoryMegabytes => GameRuntime.Current.Platform.GraphicsMemoryMegabytes;

    /// <inheritdoc cref="PlatformInfo.SupportsVibration"/>
    public static bool SupportsVibration => GameRuntime.Current.Platform.SupportsVibration;
}
