/*
 * Starts one-shot sounds and looping streams and tracks them under ids drawn from one counter, so
 * a lookup can try one table and then the other. A one-shot voice borrows a slot of its clip's
 * device copies, while a loop owns a stream fed from cached PCM. Slots pass from voice to voice,
 * so an id counts as a live sound only while its slot still names it as owner.
 */
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

public sealed partial class RaylibAudioOutput
{
    /// <summary>
    /// A null value marks a clip the device refused, so it is neither loaded nor warned about
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds?> m_sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, short[]> m_pcm = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SoundVoice> m_soundVoices = new();
    private readonly Dictionary<int, StreamVoice> m_streams = new();
    /// <summary>
    /// Two shorts per frame fit mono or stereo, so StartStream has to turn down clips with more
    /// channels.
    /// </summary>
    private readonly short[] m_scratch = new short[STREAM_BUFFER_FRAMES * 2];
    private int m_nextVoice = 1;

    private int StartSound(AudioClip clip, float gain, float pitch)
    {
        if (!m_sounds.TryGetValue(clip, out ClipSounds? sounds))
        {
            sounds = ClipSounds.Load(clip);
            m_sounds[clip] = sounds;
            if (sounds is null)
            {
                Log.Warning($"The sound device refused clip '{clip.Name}'; it stays silent.");
            }
        }
        if (sounds is null)
        {
            return -1;
        }
        int slot = sounds.FindFreeSlot(MAX_VOICES_PER_CLIP, IsHeld);
        if (slot < 0)
        {
            slot = sounds.OldestSlot();
            RL.StopSound(sounds[slot]);
        }
        // Drops the slot's previous voice, finished or cut, so its id no longer resolves; a free
        // slot's owner 0 matches no entry because ids start at 1.
        m_soundVoices.Remove(sounds.OwnerOf(slot));
        int voice = m_nextVoice++;
        sounds.SetOwner(slot, voice);
        m_soundVoices[voice] = new SoundVoice(sounds, slot, false);
        Sound sound = sounds[slot];
        RL.SetSoundVolume(sound, gain);
        RL.SetSoundPitch(sound, PitchFor(pitch));
        RL.PlaySound(sound);
        return voice;
    }

    private int StartStream(AudioClip clip, float startSeconds, float gain, float pitch)
    {
        if (clip.Channels > 2)
        {
            return -1;
        }
        if (!m_pcm.TryGetValue(clip, out short[]? pcm))
        {
            pcm = new short[clip.Samples * clip.Channels];
            clip.CopyPcm16(pcm);
            m_pcm[clip] = pcm;
        }
        // The size applies to streams loaded afterwards, so it is set before the load, and it must
        // match the frame count given to Refill.
        RL.SetAudioStreamBufferSizeDefault(STREAM_BUFFER_FRAMES);
        AudioStream stream = RL.LoadAudioStream((uint)clip.Frequency, 16, (uint)clip.Channels);
        if (!RL.IsAudioStreamValid(stream))
        {
            return -1;
        }
        var voice = new StreamVoice(stream, pcm, clip, startSeconds);
        RL.SetAudioStreamVolume(stream, gain);
        RL.SetAudioStreamPitch(stream, PitchFor(pitch));
        voice.Refill(m_scratch, STREAM_BUFFER_FRAMES);
        RL.PlayAudioStream(stream);
        int id = m_nextVoice++;
        m_streams[id] = voice;
        return id;
    }

    /// <summary>
    /// A paused sound does not report as playing, so without this check FindFreeSlot would give its
    /// slot away.
    /// </summary>
    private bool IsHeld(int voice) => m_soundVoices.TryGetValue(voice, out SoundVoice held) && held.Paused;

    private bool TryGetSound(int voice, out Sound sound)
    {
        if (m_soundVoices.TryGetValue(voice, out SoundVoice entry) && entry.Sounds.OwnerOf(entry.Slot) == voice)
        {
            sound = entry.Sounds[entry.Slot];
            return true;
        }
        sound = default;
        return false;
    }

    private void ReleaseSound(int voice)
    {
        // Owner 0 lets FindFreeSlot hand the slot out again without asking the device.
        if (m_soundVoices.Remove(voice, out SoundVoice entry) && entry.Sounds.OwnerOf(entry.Slot) == voice)
        {
            entry.Sounds.SetOwner(entry.Slot, 0);
        }
    }

    private void UnloadAll()
    {
        foreach (StreamVoice stream in m_streams.Values)
        {
            stream.Unload();
        }
        m_streams.Clear();
        // Refused clips sit here as null and have nothing to unload.
        foreach (ClipSounds? sounds in m_sounds.Values)
        {
            sounds?.Unload();
        }
        m_sounds.Clear();
        m_soundVoices.Clear();
        m_pcm.Clear();
    }

    /// <summary>A one-play voice: which copy of which clip it sounds on, and whether it is held.</summary>
    private readonly record struct SoundVoice(ClipSounds Sounds, int Slot, bool Paused);
}
