using System.Runtime.ExceptionServices;

namespace Engine.Core;

public sealed partial class GameRuntime
{
    private ExceptionDispatchInfo? m_unhandled;

    /// <summary>
    /// Hands <paramref name="error"/> to the main thread's uncaught-error path: unlike an error thrown by a
    /// component callback (logged, and the frame goes on), it leaves <see cref="RunFrame"/> at the end of the
    /// current frame with its original stack trace, so the host logs it, quits (which saves) and exits with
    /// a failure. Only the first error raised before the frame ends is kept.
    /// </summary>
    public void RaiseUnhandled(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        m_unhandled ??= ExceptionDispatchInfo.Capture(error);
    }

    private void ThrowUnhandled()
    {
        ExceptionDispatchInfo? unhandled = m_unhandled;
        if (unhandled is not null)
        {
            m_unhandled = null;
            unhandled.Throw();
        }
    }
}
