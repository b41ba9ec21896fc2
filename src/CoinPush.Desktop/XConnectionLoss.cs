namespace CoinPush.Desktop;

/// <summary>
/// Saves the game when the X server goes away under it (the server ends, or the window is killed from
/// outside). Xlib ends the process as soon as its fatal I/O error handler returns, without going back to the
/// frame loop, so the handler installed here quits the runtime first (which writes the save) and says why on
/// the error stream. A failed request on a connection that is still up (a window destroyed from outside, say)
/// would end the process the same way under Xlib's default handler; here it is logged and the game quits at
/// the end of the frame, saving on the way out.
/// </summary>
internal sealed class XConnectionLoss : IDisposable
{
    // Kept in statics: Xlib holds the function pointers for as long as the process runs.
    private static Xlib.IOErrorHandler? s_ioHandler;
    private static Xlib.ErrorHandler? s_errorHandler;
    private static GameRuntime? s_runtime;
    private static TextWriter? s_error;
    private static bool s_lost;

    private XConnectionLoss()
    {
    }

    /// <summary>Installs the handlers for <paramref name="runtime"/>; a machine without Xlib keeps its defaults.</summary>
    public static XConnectionLoss Install(GameRuntime runtime, TextWriter error)
    {
        s_runtime = runtime;
        s_error = error;
        s_ioHandler ??= OnConnectionLost;
        s_errorHandler ??= OnRequestFailed;
        try
        {
            Xlib.XSetIOErrorHandler(s_ioHandler);
            Xlib.XSetErrorHandler(s_errorHandler);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The X error handlers could not be installed ({ex.Message}); losing the X connection ends the game without saving.");
        }
        return new XConnectionLoss();
    }

    public void Dispose()
    {
        s_runtime = null;
        s_error = null;
    }

    private static int OnConnectionLost(IntPtr display)
    {
        if (s_lost)
        {
            return 0;
        }
        s_lost = true;
        s_error?.WriteLine("coinpush: the connection to the X display was lost; saving and stopping.");
        try
        {
            s_runtime?.Quit();
        }
        catch (Exception ex)
        {
            s_error?.WriteLine($"coinpush: saving after the X connection was lost failed ({ex.Message}).");
        }
        s_error?.Flush();
        return 0;
    }

    private static int OnRequestFailed(IntPtr display, IntPtr errorEvent)
    {
        Log.Error("An X request failed (the window may have been destroyed from outside); the game saves and stops.");
        s_runtime?.RequestQuit();
        return 0;
    }
}
