namespace Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds, in this order:
    /// <list type="number">
    /// <item>log entries from other threads and the outcome of a background save are delivered; queued input is applied; the screen-space draw
    /// list is emptied for this frame's producers;</item>
    /// <item>zero or more fixed steps: pending starts, fixed updates, then each system's fixed step
    /// (the physics step and its trigger and collision calls), then routines waiting for a fixed step;</item>
    /// <item>pending starts, then updates, then each system's update;</item>
    /// <item>routines waiting for a frame, scaled or real seconds, a condition or another routine;</item>
    /// <item>late updates, then each system's late update;</item>
    /// <item><paramref name="draw"/>, if given (the backend draws here);</item>
    /// <item>routines waiting for the end of the frame;</item>
    /// <item>destructions that are due;</item>
    /// <item>an error given to <see cref="RaiseUnhandled"/> during the frame is thrown.</item>
    /// </list>
    /// In each phase the systems run in one fixed order, the engine's six first, as the constructor adds them:
    /// <see cref="Physics"/> (fixed step), <see cref="Ui"/> (update and late update), <see cref="Animation"/>
    /// (update), <see cref="Audio"/> (late update), <see cref="Tweens"/> (update), <see cref="Particles"/>
    /// (late update); then systems given to <see cref="AddSystem"/>, in the order given.
    /// Allocates nothing in steady state.
    /// </summary>
    public void RunFrame(float unscaledDelta, Action? draw = null)
    {
        Log.DeliverPending();
        Prefs.DeliverWriteOutcome();
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        Rendering.Ui.Clear();
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        RunSystems(FramePhase.Update);
        Routines.RunFrameWaits();
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.LateUpdate);
        draw?.Invoke();
        Routines.RunEndOfFrame();
        Objects.FlushDue();
        ThrowUnhandled();
    }

    /// <summary>
    /// Runs the Start of every component enabled so far, ahead of the next frame. A host calls it at the end
    /// of its start-up, on the thread that owns the runtime at that time, so that the first frame only
    /// updates and draws; what is enabled afterwards still starts in its frame, before its first update.
    /// </summary>
    public void RunPendingStarts() => Lifecycle.RunPendingStarts();

    private void RunFixedSteps()
    {
        int steps = Clock.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFixedUpdates();
            RunSystems(FramePhase.FixedStep);
            Clock.AdvanceFixedTime();
            Clock.InFixedStep = false;
            Routines.RunFixedStep();
        }
    }

    // By index: a system may be added while the systems run (by a component or another system); it joins the
    // phase at once.
    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            RunSystem(m_systems[i], phase);
        }
    }

    private void RunSystem(IFrameSystem system, FramePhase phase)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.FixedStep:
                    system.FixedStep(Clock.FixedDeltaTime);
                    break;
                case FramePhase.Update:
                    system.Update();
                    break;
                default:
                    system.LateUpdate();
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private enum FramePhase
    {
        FixedStep,
        Update,
        LateUpdate,
    }
}
