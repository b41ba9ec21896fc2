using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// The device copies of one clip: a sound loaded from its PCM and aliases of it sharing the same samples, so
/// the clip can be heard several times at once. Each slot remembers the voice that last used it.
/// </summary>
internal sealed unsafe class ClipSounds
{
    private readonly List<Sound> m_slots = new();
    private readonly List<int> m_owners = new();

    private ClipSounds(Sound baseSound)
    {
        m_slots.Add(baseSound);
        m_owners.Add(0);
    }

    public int Count => m_slots.Count;

    /// <summary>Loads <paramref name="clip"/> as a 16-bit wave; null when the device refuses it.</summary>
    public static ClipSounds? Load(AudioClip clip)
    {
        int sampleCount = clip.Samples * clip.Channels;
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = RL.MemAlloc((uint)(sampleCount * sizeof(short))),
        };
        if (wave.Data == null)
        {
            return null;
        }
        clip.CopyPcm16(new Span<short>(wave.Data, sampleCount));
        Sound sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        return RL.IsSoundValid(sound) ? new ClipSounds(sound) : null;
    }

    public Sound this[int slot] => m_slots[slot];

    public int OwnerOf(int slot) => m_owners[slot];

    public void SetOwner(int slot, int voice) => m_owners[slot] = voice;

    /// <summary>A slot that is silent, else a new alias while there is room, else -1.</summary>
    public int FindFreeSlot(int maxSlots, Func<int, bool> isHeld)
    {
        for (int i = 0; i < m_slots.Count; i++)
        {
            if (m_owners[i] == 0 || (!RL.IsSoundPlaying(m_slots[i]) && !isHeld(m_owners[i])))
            {
                return i;
            }
        }
        if (m_slots.Count >= maxSlots)
        {
            return -1;
        }
        m_slots.Add(RL.LoadSoundAlias(m_slots[0]));
        m_owners.Add(0);
        return m_slots.Count - 1;
    }

    /// <summary>The slot whose voice started first (lowest id), for cutting when every slot is busy.</summary>
    public int OldestSlot()
    {
        int oldest = 0;
        for (int i = 1; i < m_owners.Count; i++)
        {
            if (m_owners[i] < m_owners[oldest])
            {
                oldest = i;
            }
        }
        return oldest;
    }

    public void Unload()
    {
        for (int i = m_slots.Count - 1; i >= 1; i--)
        {
            RL.StopSound(m_slots[i]);
            RL.UnloadSoundAlias(m_slots[i]);
        }
        RL.StopSound(m_slots[0]);
        RL.UnloadSound(m_slots[0]);
        m_slots.Clear();
        m_owners.Clear();
    }
}
