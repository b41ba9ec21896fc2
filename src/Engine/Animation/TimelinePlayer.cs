using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A stand-in for a timeline player: it has no timeline assets, tracks or bindings of its own. It keeps a
/// playhead that advances by the scaled frame time times <see cref="Speed"/> while playing (so the global
/// time scale slows it), and samples an optional <see cref="Clip"/> at the playhead onto the transforms
/// under its object (position, rotation and scale curves; paths are child names, "" is the object itself).
/// At the end it stops, or wraps when the clip loops, and raises <see cref="Stopped"/> when it stops there.
/// </summary>
public sealed class TimelinePlayer : Component
{
    private double m_time;
    private float m_speed = 1f;

    /// <summary>Raised once when the playhead reaches the end of a clip that does not loop.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>What the playhead drives, or null for a playhead alone.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the playhead moves.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Where the playhead is, in seconds from the start.</summary>
    public double Time
    {
        get => m_time;
        set
        {
            m_time = Math.Max(0d, value);
            Evaluate();
        }
    }

    /// <summary>The clip's length in seconds (0 without a clip).</summary>
    public double Duration => Clip?.Length ?? 0d;

    /// <summary>Playhead speed factor; at least 0.</summary>
    public float Speed
    {
        get => m_speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_speed = value;
        }
    }

    /// <summary>Starts or resumes moving the playhead.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Holds the playhead where it is.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Holds the playhead and puts it back at the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0d;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        m_time += Core.Time.DeltaTime * m_speed;
        if (Clip is not null && m_time >= Clip.Length)
        {
            if (Clip.Loop && Clip.Length > 0f)
            {
                m_time %= Clip.Length;
            }
            else
            {
                m_time = Clip.Length;
                IsPlaying = false;
                Evaluate();
                Stopped?.Invoke(this);
                return;
            }
        }
        Evaluate();
    }

    private void Evaluate()
    {
        if (Clip is null)
        {
            return;
        }
        foreach (PropertyCurve curve in Clip.Curves)
        {
            Transform? target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
            if (target is null)
            {
                continue;
            }
            Vector4 value = curve.Evaluate((float)m_time);
            var v3 = new Vector3(value.X, value.Y, value.Z);
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = v3;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    target.LocalEulerAngles = v3;
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = v3;
                    break;
            }
        }
    }
}
