namespace Engine.Rendering;

/// <summary>
/// A stand-in for a video player: it decodes no video file. It keeps a playback clock that advances by the
/// real (unscaled) frame time times <see cref="PlaybackSpeed"/> while playing, counts frames at
/// <see cref="FrameRate"/>, and shows each frame as a colour of <see cref="FrameColors"/> on an optional
/// <see cref="Target"/> (a generated clip, enough to see on screen that it plays, pauses and changes speed).
/// </summary>
public sealed class VideoPlayer : Component
{
    private float m_playbackSpeed = 1f;

    /// <summary>Whether the clock runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether it was paused after playing (false once stopped).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds played since the start.</summary>
    public double Time { get; set; }

    /// <summary>Frames per second of the generated clip.</summary>
    public float FrameRate { get; set; } = 30f;

    /// <summary>The frame shown now.</summary>
    public long Frame => (long)Math.Floor(Time * FrameRate);

    /// <summary>Clock speed factor; at least 0.</summary>
    public float PlaybackSpeed
    {
        get => m_playbackSpeed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_playbackSpeed = value;
        }
    }

    /// <summary>The colours shown frame after frame, cycling; none leaves the target alone.</summary>
    public Color[] FrameColors { get; set; } = Array.Empty<Color>();

    /// <summary>What shows the frames, or null.</summary>
    public IHasColor? Target { get; set; }

    /// <summary>Starts or resumes the clock.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Holds the clock where it is.</summary>
    public void Pause()
    {
        IsPaused = IsPlaying || IsPaused;
        IsPlaying = false;
    }

    /// <summary>Holds the clock and puts it back at the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0d;
        Show();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (IsPlaying)
        {
            Time += Core.Time.UnscaledDeltaTime * m_playbackSpeed;
            Show();
        }
    }

    private void Show()
    {
        if (Target is not null && FrameColors.Length > 0)
        {
            Target.Color = FrameColors[(int)(Frame % FrameColors.Length)];
        }
    }
}
