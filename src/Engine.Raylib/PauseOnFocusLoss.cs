namespace Engine.Raylib;

/// <summary>
/// Turns the window's focus and minimised state into the application's pause and resume: minimising
/// pauses, and so does losing the focus once the window has had it (a window that never got the focus,
/// as under a virtual screen without a window manager, is not treated as having lost it).
/// </summary>
public sealed class PauseOnFocusLoss
{
    private bool m_everFocused;
    private bool m_paused;

    /// <summary>Applies the window's current state to <paramref name="runtime"/>, pausing or resuming on a change.</summary>
    public void Update(GameRuntime runtime, bool focused, bool minimized)
    {
        if (focused)
        {
            m_everFocused = true;
        }
        bool pause = minimized || (m_everFocused && !focused);
        if (pause != m_paused)
        {
            m_paused = pause;
            Log.Info(pause ? (minimized ? "Window minimised: pausing." : "Window lost the focus: pausing.") : "Window is back: resuming.");
            runtime.SetPaused(pause);
        }
    }
}
