using System.Collections;
using Engine.Routines;

namespace HVCore.Utils;

/// <summary>
/// The shared routine runner: a manager that survives scene loads, so routines started on it outlive the
/// component that asked for them. Stop one early by passing its handle to <see cref="Stop"/>.
/// </summary>
public sealed class RoutineHelper : SceneSingleton<RoutineHelper>
{
    /// <summary>Starts <paramref name="routine"/> on the shared runner and returns its handle.</summary>
    public RoutineHandle Run(IEnumerator routine) => StartRoutine(routine);

    /// <summary>Stops the routine of <paramref name="handle"/>; a finished or unknown handle is ignored.</summary>
    public void Stop(RoutineHandle? handle) => StopRoutine(handle);

    /// <inheritdoc />
    protected override void Init()
    {
    }
}
