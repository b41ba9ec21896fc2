using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Opens raylib's audio device without the noise a machine with no sound card makes: ALSA's library prints
/// some forty lines of configuration errors to stderr while the device is looked for, and raylib adds its
/// own warning, where the game says the one thing that matters itself. While the device opens, ALSA's
/// error messages go to a handler that drops them and raylib's log shows errors only; both are put back
/// afterwards. Where there is no ALSA library (another sound system) the device opens as usual.
/// </summary>
internal static unsafe class QuietAudioOpen
{
    private const string ALSA = "libasound.so.2";

    /// <summary>Opens the device; the caller checks <see cref="RL.IsAudioDeviceReady"/>.</summary>
    public static void Open(TraceLogLevel usualLevel)
    {
        bool quiet = SetAlsaHandler(&DropAlsaMessage);
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            RL.InitAudioDevice();
        }
        finally
        {
            RL.SetTraceLogLevel(usualLevel);
            if (quiet)
            {
                SetAlsaHandler(null);
            }
        }
    }

    // ALSA's handler is variadic in C; the fixed arguments come first, so a handler that reads none of the
    // rest is called safely.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void DropAlsaMessage(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    private static bool SetAlsaHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(ALSA, CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
