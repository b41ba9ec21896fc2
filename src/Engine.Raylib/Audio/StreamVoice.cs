using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// A looping voice fed to the device through its own stream, refilled each frame from the clip's samples and
/// wrapping at the end, so a music loop has no gap at its seam.
/// </summary>
internal sealed unsafe class StreamVoice
{
    private readonly short[] m_pcm;
    private readonly int m_channels;
    private readonly int m_frames;
    private int m_cursor;

    public StreamVoice(AudioStream stream, short[] pcm, AudioClip clip, float startSeconds)
    {
        Stream = stream;
        m_pcm = pcm;
        m_channels = clip.Channels;
        m_frames = clip.Samples;
        m_cursor = Math.Clamp((int)(startSeconds * clip.Frequency), 0, Math.Max(0, m_frames - 1));
    }

    public AudioStream Stream { get; }

    public bool Paused { get; set; }

    /// <summary>Fills every buffer the device has used up, wrapping around the clip; <paramref name="scratch"/> holds one buffer.</summary>
    public void Refill(short[] scratch, int bufferFrames)
    {
        while (RL.IsAudioStreamProcessed(Stream))
        {
            for (int frame = 0; frame < bufferFrames; frame++)
            {
                int source = m_cursor * m_channels;
                for (int c = 0; c < m_channels; c++)
                {
                    scratch[frame * m_channels + c] = m_pcm[source + c];
                }
                m_cursor = m_cursor + 1 == m_frames ? 0 : m_cursor + 1;
            }
            fixed (short* data = scratch)
            {
                RL.UpdateAudioStream(Stream, data, bufferFrames);
            }
        }
    }

    public void Unload()
    {
        RL.StopAudioStream(Stream);
        RL.UnloadAudioStream(Stream);
    }
}
