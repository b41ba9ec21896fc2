using System.Collections;
using Engine.Animation;
using Engine.Rendering;
using HVGameplay;

/// <summary>
/// Plays everything animated under its roots while the recorder's finger is down and slows it to a
/// standstill when the finger lifts: animators ramp their speed, timeline players follow the global time
/// scale (started by the very first touch, ramped by later ones), videos play and pause. After the
/// level-complete cue it no longer reacts to touch.
/// </summary>
public sealed class CPIAnimationPlayer : Component
{
    public SceneObject[] m_sceneObjects = Array.Empty<SceneObject>();
    public float m_playStopTime;
    private readonly List<Animator> m_animators = new();
    private readonly List<TimelinePlayer> m_directors = new();
    private readonly List<VideoPlayer> m_videos = new();
    private bool m_enabled = true;
    private bool m_playing;

    /// <summary>Whether it still reacts to touch.</summary>
    public bool ReactsToTouch => m_enabled;

    /// <summary>Whether it has played at least once.</summary>
    public bool HasPlayed => m_playing;

    /// <summary>Ramps every animator up to speed; resumes the timelines (time scale) and videos.</summary>
    public void Play(float time)
    {
        foreach (Animator animator in m_animators)
        {
            StartRoutine(SpeedOnTime(animator, 0f, 1f, time));
        }
        if (m_playing)
        {
            if (m_directors.Count > 0)
            {
                StartRoutine(TimeScaleOnTime(0f, 1f, time));
            }
        }
        else
        {
            foreach (TimelinePlayer director in m_directors)
            {
                director.Play();
            }
        }
        foreach (VideoPlayer video in m_videos)
        {
            video.Play();
        }
        m_playing = true;
    }

    /// <summary>Ramps every animator down to a standstill, the time scale too once it has played with timelines, and pauses the videos.</summary>
    public void Stop(float time)
    {
        foreach (Animator animator in m_animators)
        {
            StartRoutine(SpeedOnTime(animator, 1f, 0f, time));
        }
        if (m_playing && m_directors.Count > 0)
        {
            StartRoutine(TimeScaleOnTime(1f, 0f, time));
        }
        foreach (VideoPlayer video in m_videos)
        {
            video.Pause();
        }
    }

    /// <summary>A routine moving <paramref name="animator"/>'s speed from <paramref name="init"/> to <paramref name="end"/> over <paramref name="time"/> real seconds.</summary>
    public IEnumerator SpeedOnTime(Animator animator, float init, float end, float time)
    {
        float t = 0f;
        while (t < time)
        {
            animator.Speed = Lerp(init, end, t / time);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        animator.Speed = end;
    }

    /// <summary>A routine moving the global time scale from <paramref name="init"/> to <paramref name="end"/> over <paramref name="time"/> real seconds.</summary>
    public IEnumerator TimeScaleOnTime(float init, float end, float time)
    {
        float t = 0f;
        while (t < time)
        {
            Time.TimeScale = Lerp(init, end, t / time);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        Time.TimeScale = end;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TouchArea.Input += OnTouch;
        CPICompletedEvent.CPILevelComplete += OnLevelComplete;
        foreach (SceneObject root in m_sceneObjects)
        {
            m_animators.AddRange(root.GetComponentsInChildren<Animator>(true));
            m_directors.AddRange(root.GetComponentsInChildren<TimelinePlayer>(true));
            m_videos.AddRange(root.GetComponentsInChildren<VideoPlayer>(true));
        }
        Stop(0f);
        Time.TimeScale = 1f;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        TouchArea.Input -= OnTouch;
        CPICompletedEvent.CPILevelComplete -= OnLevelComplete;
    }

    private void OnTouch(TouchArea.PressType press)
    {
        if (!m_enabled)
        {
            return;
        }
        if (press == TouchArea.PressType.DOWN)
        {
            Play(m_playStopTime);
        }
        else
        {
            Stop(m_playStopTime);
        }
    }

    private void OnLevelComplete() => m_enabled = false;

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
