/*
 * Lists facts about the device as "name: value" lines under four headings. The base Config calls
 * AddTextStringsToList, which reads the values and queues them as finished strings, then turns the
 * queue into text widgets in the same order. The values are therefore a snapshot: a later change,
 * such as a resized window, does not reach the page.
 */
using System.Globalization;
using Engine.Platform;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>What the device is, read once when the page is built: device, processor, graphics and screen, a line per fact.</summary>
public sealed class DeviceInfoDebugPage : HalvoDebugPage
{
    public const string STRING_FORMAT = "{0}: {1}";

    public override void Config(string title)
    {
        base.Config(title);
        SetGridXPosition(1200f);
        SetGridYPosition(80f);
    }

    /// <summary>
    /// Replaces the base page's version texts and vendor-ID buttons. The order of calls here is the
    /// order of the lines on the page.
    /// </summary>
    public override void AddTextStringsToList()
    {
        AddTitle("Device");
        AddString("Device Name", DeviceInfo.Name);
        AddString("Device Model", DeviceInfo.Model);
        AddString("Device Type", DeviceInfo.DeviceType);
        AddString("OS", DeviceInfo.OperatingSystem);
        AddTitle("Processor");
        AddString("Processor Type", DeviceInfo.ProcessorType);
        AddString("Processor Frequency", Known(DeviceInfo.ProcessorFrequencyMhz));
        AddString("Processor Count", Number(DeviceInfo.ProcessorCount));
        AddTitle("Graphics");
        AddString("Graphics Device", DeviceInfo.GraphicsDeviceName);
        AddString("Graphics Driver", DeviceInfo.GraphicsDeviceVersion);
        AddString("Graphics Mem", Known(DeviceInfo.GraphicsMemoryMegabytes));
        AddString("System Mem", Number(DeviceInfo.SystemMemoryMegabytes));
        AddString("Supports Haptics", DeviceInfo.SupportsVibration ? "True" : "False");
        AddTitle("Screen");
        AddString("Screen Width", Number(Screen.Width));
        AddString("Screen Height", Number(Screen.Height));
        AddString("Window Width", Number(Screen.WindowWidth));
        AddString("Window Height", Number(Screen.WindowHeight));
        AddString("Screen DPI", Screen.Dpi.ToString(CultureInfo.InvariantCulture));
        // The cast forces a fractional division: 1920 by 1080 gives about 1.78, where integers
        // would give 1. A height of zero shows 0 instead of dividing by it.
        AddString("Aspect Ratio", (Screen.Height == 0 ? 0f : Screen.Width / (float)Screen.Height).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An empty line, then <paramref name="title"/>.</summary>
    public void AddTitle(string title)
    {
        // The blank line is a text widget of its own, so each heading takes two grid cells.
        m_debugText.Enqueue(DebugTextConfig.Black(string.Empty));
        m_debugText.Enqueue(DebugTextConfig.Black(title));
    }

    public void AddString(string title, string value) =>
        m_debugText.Enqueue(DebugTextConfig.Black(string.Format(CultureInfo.InvariantCulture, STRING_FORMAT, title, value)));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Zero or a negative number is shown as "Unknown": 0 gives "Unknown", 2400 gives "2400".
    /// </summary>
    private static string Known(int value) => value > 0 ? Number(value) : "Unknown";
}
