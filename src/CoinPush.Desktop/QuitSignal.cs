using System.Runtime.InteropServices;

namespace CoinPush.Desktop;

/// <summary>Ctrl+C, SIGTERM and SIGHUP (the terminal closed) end the run at the next frame boundary, so quitting still saves.</summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] m_registrations;
    private volatile bool m_requested;

    public QuitSignal()
    {
        m_registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        };
    }

    /// <summary>True once a signal asked the program to end.</summary>
    public bool Requested => m_requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in m_registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        m_requested = true;
    }
}
