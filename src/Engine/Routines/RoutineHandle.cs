namespace Engine.Routines;

/// <summary>A started routine; stop it through its owner or the runner, or yield it to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
    }

    internal Routine Routine { get; }

    /// <summary>True until the routine finished, was stopped, or its owner's object was deactivated or destroyed.</summary>
    public bool IsRunning => !Routine.Finished;
}
