using System.Runtime.InteropServices;

namespace CoinPush.Desktop;

/// <summary>
/// The few calls into the X client library the host makes itself: opening a display to check it before the
/// window library tries (which crashes the process on a display it cannot use), and the handlers Xlib
/// calls when the connection to the X server is lost. The window library loads the same library, so a
/// handler set here is the one that process-wide errors reach.
/// </summary>
internal static class Xlib
{
    private const string LIBRARY = "libX11.so.6";

    /// <summary>Xlib's fatal I/O error handler: called when the connection is gone; Xlib ends the process when it returns.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int IOErrorHandler(IntPtr display);

    /// <summary>Xlib's protocol error handler: a request failed; the default one ends the process.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport(LIBRARY)]
    public static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(LIBRARY)]
    public static extern int XScreenCount(IntPtr display);

    [DllImport(LIBRARY)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(LIBRARY)]
    public static extern IntPtr XSetIOErrorHandler(IOErrorHandler? handler);

    [DllImport(LIBRARY)]
    public static extern IntPtr XSetErrorHandler(ErrorHandler? handler);
}
