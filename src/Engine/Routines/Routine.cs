using System.Collections;

namespace Engine.Routines;

/// <summary>The running state of one routine: its stack of nested steps and what it waits for.</summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator> m_stack = new();

    public Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        m_stack.Push(body);
        Handle = new RoutineHandle(this);
    }

    public Component Owner { get; }

    public RoutineHandle Handle { get; }

    public bool Finished { get; private set; }

    public WaitKind Kind { get; set; }

    public double ResumeAt { get; set; }

    public int ResumeFrame { get; set; }

    public int ResumeFixedStep { get; set; }

    public Func<bool>? Condition { get; set; }

    public RoutineHandle? Awaited { get; set; }

    public void Finish()
    {
        Finished = true;
        m_stack.Clear();
    }

    /// <summary>Advances the innermost step; returns what it yielded, or finishes when the outermost ends.</summary>
    public bool Step(out object? yielded)
    {
        while (m_stack.Count > 0)
        {
            IEnumerator top = m_stack.Peek();
            bool more = top.MoveNext();
            // The step itself may have stopped this routine (its owner deactivated or destroyed, or a stop by
            // handle): then the stack is already empty and nothing more runs.
            if (Finished)
            {
                yielded = null;
                return false;
            }
            if (more)
            {
                yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    m_stack.Push(nested);
                    continue;
                }
                return true;
            }
            m_stack.Pop();
        }
        yielded = null;
        Finish();
        return false;
    }

    public enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Condition,
        Routine,
    }
}
