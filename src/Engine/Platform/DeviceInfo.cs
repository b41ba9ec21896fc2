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
}
