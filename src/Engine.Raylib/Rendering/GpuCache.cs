namespace Engine.Raylib.Rendering;

/// <summary>
/// Engine resources uploaded to the GPU: once on first use, again when their version changes, and released
/// when not used for a while (a resource the game dropped must not hold GPU memory for ever). Subclasses say
/// how one resource is uploaded, refreshed and released.
/// </summary>
internal abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class
{
    private const int EVICT_AFTER_FRAMES = 600;

    private readonly Dictionary<TSource, Entry> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> m_evicted = new();

    /// <summary>The uploaded form of <paramref name="source"/>, uploading it when new or changed.</summary>
    public TGpu Get(TSource source, int frame)
    {
        // The version is read before the source: a source changed on a worker while it is being uploaded
        // then differs from the version kept, and is uploaded again next time. Read after, the change was
        // taken as uploaded and the half-copied (or blank) first upload stayed for good.
        int version = VersionOf(source);
        if (m_entries.TryGetValue(source, out Entry? entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version != version)
            {
                entry.Gpu = Refresh(source, entry.Gpu);
                entry.Version = version;
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(source), Version = version, LastUsedFrame = frame };
        m_entries.Add(source, entry);
        return entry.Gpu;
    }

    /// <summary>Releases resources not drawn for a while.</summary>
    public void EvictUnused(int frame)
    {
        foreach (KeyValuePair<TSource, Entry> pair in m_entries)
        {
            if (frame - pair.Value.LastUsedFrame > EVICT_AFTER_FRAMES)
            {
                m_evicted.Add(pair.Key);
            }
        }
        foreach (TSource source in m_evicted)
        {
            Release(m_entries[source].Gpu);
            m_entries.Remove(source);
        }
        m_evicted.Clear();
    }

    public void Dispose() => ReleaseAll();

    /// <summary>Releases every uploaded resource; each is uploaded again the next time it is drawn.</summary>
    public void ReleaseAll()
    {
        foreach (Entry entry in m_entries.Values)
        {
            Release(entry.Gpu);
        }
        m_entries.Clear();
    }

    protected abstract int VersionOf(TSource source);

    protected abstract TGpu Upload(TSource source);

    /// <summary>Brings the uploaded form up to date with a changed source; returns the (possibly new) form.</summary>
    protected abstract TGpu Refresh(TSource source, TGpu gpu);

    protected abstract void Release(TGpu gpu);

    private sealed class Entry
    {
        public TGpu Gpu = default!;
        public int Version;
        public int LastUsedFrame;
    }
}
