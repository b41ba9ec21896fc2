using System.Collections;
using Engine.Audio;

namespace HVAudio;

// Pausing with a time fades the source out and pauses it at silence; unpausing with a time starts it again
// and fades it in to the base volume. Only one fade runs at a time: a new pause or unpause, timed or not,
// stops the running one, so a fade-out still under way cannot pause the source after an unpause.
public sealed partial class AudioChannel
{
    /// <summary>Pauses the channel, at once or after fading out over <paramref name="time"/> seconds.</summary>
    public void Pause(float time = 0f)
    {
        m_channelPaused = true;
        StopFade();
        if (time <= 0f || IsApproximately(time, 0f))
        {
            Source.Pause();
            return;
        }
        m_pauseFn = StartRoutine(FadeOut(time));
    }

    /// <summary>Unpauses the channel, at once or fading in to the base volume over <paramref name="time"/> seconds.</summary>
    public void Unpause(float time = 0f)
    {
        m_channelPaused = false;
        StopFade();
        if (time <= 0f || IsApproximately(time, 0f))
        {
            Source.UnPause();
            return;
        }
        m_pauseFn = StartRoutine(FadeIn(m_baseVolume, time));
    }

    /// <summary>The same closeness test for floats everywhere in the channel: within a millionth, relative, or a few epsilons.</summary>
    internal static bool IsApproximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private void StopFade()
    {
        if (m_pauseFn is not null)
        {
            StopRoutine(m_pauseFn);
            m_pauseFn = null;
        }
    }

    private IEnumerator FadeOut(float time)
    {
        AudioSource source = Source;
        float step = source.Volume / time;
        while (!IsApproximately(source.Volume, 0f))
        {
            source.Volume -= step * Time.DeltaTime;
            yield return null;
        }
        source.Volume = 0f;
        source.Pause();
        m_pauseFn = null;
    }

    private IEnumerator FadeIn(float target, float time)
    {
        AudioSource source = Source;
        source.UnPause();
        float step = (target - source.Volume) / time;
        while (!IsApproximately(source.Volume, target))
        {
            float next = source.Volume + step * Time.DeltaTime;
            source.Volume = step >= 0f ? MathF.Min(next, target) : MathF.Max(next, target);
            yield return null;
        }
        source.Volume = target;
        m_pauseFn = null;
    }
}
