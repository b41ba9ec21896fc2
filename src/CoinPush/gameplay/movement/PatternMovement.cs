using Engine.Rendering;

namespace HVGameplay;

/// <summary>
/// Animates one transform over <see cref="m_duration"/> seconds: a rotation, a scale or a position between two
/// values, a ride along a <see cref="Spline"/>, or a plain wait, shaped by <see cref="m_curve"/>. A run can
/// repeat (<see cref="m_loops"/> extra runs, forever when negative), run the other way on each repeat
/// (ping-pong), start part-way in (<see cref="m_initialTime"/>, the phase wrapping round), and report its end
/// with the seconds it overshot. A <see cref="Pattern"/> on the same object plays its movements in turn.
/// </summary>
public sealed partial class PatternMovement : Component
{
    public enum TYPE
    {
        DELAY = 0,
        ROTATION = 1,
        SCALE = 2,
        POSITION = 3,
        SPLINE = 4,
    }

    public TYPE m_type = TYPE.DELAY;
    public Vector3 m_initial = Vector3.Zero;
    public Vector3 m_end = Vector3.One;
    public bool m_pingpong;
    public bool m_reversed;
    public float m_duration;
    public int m_loops;
    public AnimationCurve m_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_initialTime;
    public float m_timeOffset;
    public bool m_playAtStart;
    public Spline? m_spline;
    public DirectionVector m_rotationDirectionVector = DirectionVector.UP;
    public bool m_orientateToSplineDirection;
    public Color m_directionColour = Color.Green;
    public Transform? m_MovementTransform;

    private float m_timer;
    private bool m_active;
    private bool m_internalReversed;
    private int m_currentLoops;
    private Action<float>? m_callback;
    private float m_speedMultiplier = 1f;

    /// <summary>Whether the movement is playing.</summary>
    public bool IsPlaying => m_active;

    /// <summary>The clock of the current run, in seconds from its start (<see cref="m_initialTime"/> at its start).</summary>
    public float Timer => m_timer;

    /// <summary>Whether the current run goes from end to start.</summary>
    public bool RunsReversed => m_internalReversed;

    public int Loops => m_loops;

    public TYPE PatternType => m_type;

    public bool PlayAtStart => m_playAtStart;

    public float Duration => m_duration;

    public Vector3 Initial => m_initial;

    public Vector3 End => m_end;

    /// <summary>The transform that is moved: the one set, else the component's own.</summary>
    public Transform MovementTransform => m_MovementTransform != null ? m_MovementTransform : Transform;

    public DirectionVector RotationDirectionVector
    {
        get => m_rotationDirectionVector;
        set => m_rotationDirectionVector = value;
    }

    public bool Orientate
    {
        get => m_orientateToSplineDirection;
        set => m_orientateToSplineDirection = value;
    }

    public TYPE GetPatternType() => m_type;

    public Vector3 GetStart() => m_initial;

    public Vector3 GetEnd() => m_end;

    /// <inheritdoc />
    protected override void Awake()
    {
        // A pattern on the object decides when, how often and which way its movements play.
        if (GetComponent<Pattern>() != null)
        {
            m_playAtStart = false;
            m_loops = 0;
            m_timeOffset = 0f;
            m_pingpong = false;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_playAtStart)
        {
            Play(null, m_timeOffset, 1f);
        }
    }

    /// <summary>
    /// Starts from <see cref="m_initialTime"/> + <paramref name="timeOffset"/> seconds into the run, in the set
    /// direction; <paramref name="callback"/> gets the overshoot in seconds when the last repeat ends.
    /// </summary>
    public void Play(Action<float>? callback, float timeOffset = 0f, float speedMultiplier = 1f)
        => Begin(m_reversed, callback, timeOffset, speedMultiplier);

    /// <summary>As <see cref="Play"/>, in the other direction.</summary>
    public void PlayBackwards(Action<float>? callback, float timeOffset = 0f, float speedMultiplier = 1f)
        => Begin(!m_reversed, callback, timeOffset, speedMultiplier);

    /// <summary>Stops where it is; the clock keeps its place.</summary>
    public void Pause() => m_active = false;

    /// <summary>Stops and winds the clock, direction and repeats back; with <paramref name="reset"/> the transform returns to the start value.</summary>
    public void Stop(bool reset = true)
    {
        m_active = false;
        m_timer = m_initialTime;
        m_internalReversed = m_reversed;
        m_currentLoops = m_loops;
        if (!reset)
        {
            return;
        }
        Transform moved = MovementTransform;
        switch (m_type)
        {
            case TYPE.ROTATION:
                moved.LocalRotation = Rotations.Euler(m_initial);
                break;
            case TYPE.SCALE:
                moved.LocalScale = m_initial;
                break;
            case TYPE.POSITION:
                moved.LocalPosition = m_initial;
                break;
            case TYPE.SPLINE when m_spline != null:
                moved.Position = m_spline.GetPoint(0f);
                moved.LocalRotation = Quaternion.Identity;
                break;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_active)
        {
            Advance(Time.DeltaTime);
        }
    }

    /// <summary>Runs the clock on by <paramref name="deltaTime"/> scaled seconds, applies the value, and ends or repeats the run.</summary>
    public void Advance(float deltaTime)
    {
        float end = m_duration + m_initialTime;
        if (m_timer < end)
        {
            m_timer += deltaTime * m_speedMultiplier;
            float clock = m_timer;
            if (clock > m_duration && m_initialTime > 0f)
            {
                clock -= m_duration;
            }
            if (m_type != TYPE.DELAY)
            {
                Apply(m_duration > 0f ? MathF.Min(clock / m_duration, 1f) : 1f);
            }
        }
        if (m_timer < end)
        {
            return;
        }
        if (m_currentLoops != 0)
        {
            // A negative count repeats forever: it is never counted down to 0.
            if (m_currentLoops > 0)
            {
                m_currentLoops--;
            }
            m_timer = m_initialTime + (m_timer - end);
            if (m_pingpong)
            {
                m_internalReversed = !m_internalReversed;
            }
            return;
        }
        m_active = false;
        m_callback?.Invoke(m_timer - end);
    }

    private void Begin(bool reversed, Action<float>? callback, float timeOffset, float speedMultiplier)
    {
        m_active = true;
        m_internalReversed = reversed;
        m_currentLoops = m_loops;
        m_timer = m_initialTime + timeOffset;
        m_callback = callback;
        m_speedMultiplier = speedMultiplier;
    }

    private void Apply(float ratio)
    {
        Transform moved = MovementTransform;
        switch (m_type)
        {
            case TYPE.ROTATION:
                moved.LocalRotation = Rotations.Euler(Value(ratio));
                break;
            case TYPE.SCALE:
                moved.LocalScale = Value(ratio);
                break;
            case TYPE.POSITION:
                Vector3 position = Value(ratio);
                if (moved.Parent is { } parent)
                {
                    position /= parent.LossyScale;
                }
                moved.LocalPosition = position;
                break;
            case TYPE.SPLINE when m_spline != null:
                RideSpline(moved, m_internalReversed ? m_curve.Evaluate(1f - ratio) : m_curve.Evaluate(ratio));
                break;
        }
    }

    /// <summary>The value at <paramref name="ratio"/> of the run, from start to end or back when reversed.</summary>
    private Vector3 Value(float ratio)
    {
        float e = Math.Clamp(m_curve.Evaluate(ratio), 0f, 1f);
        return m_internalReversed ? m_end + (m_initial - m_end) * e : m_initial + (m_end - m_initial) * e;
    }

    // The spline gives world positions, so the ride sets the world position: under a parent placed anywhere
    // the object stays on the path.
    private void RideSpline(Transform moved, float s)
    {
        moved.Position = m_spline!.GetPoint(s);
        if (m_orientateToSplineDirection)
        {
            moved.LookAt(moved.Position + GetSplineDirection(s), DirectionVectors.Axis(moved, m_rotationDirectionVector));
        }
    }
}
