using Engine.Rendering;
using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Engine textures uploaded to the GPU from their pixels: once on first use, again after
/// <see cref="Engine.Rendering.Texture.Apply"/>, released when unused for a while. Smooth textures get
/// mipmaps and trilinear filtering so they stay calm at a distance and at grazing angles.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int EVICT_AFTER_FRAMES = 600;

    private readonly Dictionary<Texture, Entry> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> m_evicted = new();
    private byte[] m_rows = Array.Empty<byte>();

    /// <summary>The uploaded form of <paramref name="texture"/>, uploading it when new or changed.</summary>
    public Texture2D Get(Texture texture, int frame)
    {
        if (m_entries.TryGetValue(texture, out Entry? entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version != texture.Version)
            {
                Refresh(texture, entry.Gpu);
                entry.Version = texture.Version;
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(texture), Version = texture.Version, LastUsedFrame = frame };
        m_entries.Add(texture, entry);
        return entry.Gpu;
    }

    /// <summary>Releases textures not drawn for a while.</summary>
    public void EvictUnused(int frame)
    {
        foreach (KeyValuePair<Texture, Entry> pair in m_entries)
        {
            if (frame - pair.Value.LastUsedFrame > EVICT_AFTER_FRAMES)
            {
                m_evicted.Add(pair.Key);
            }
        }
        foreach (Texture texture in m_evicted)
        {
            RlRaylib.UnloadTexture(m_entries[texture].Gpu);
            m_entries.Remove(texture);
        }
        m_evicted.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in m_entries.Values)
        {
            RlRaylib.UnloadTexture(entry.Gpu);
        }
        m_entries.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        int bytes = texture.Pixels.Length;
        var image = new Image
        {
            Data = RlRaylib.MemAlloc((uint)bytes),
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        SpaceConversion.TextureRows(texture.Pixels, new Span<byte>(image.Data, bytes), texture.Width, texture.Height);
        Texture2D gpu = RlRaylib.LoadTextureFromImage(image);
        RlRaylib.UnloadImage(image);
        if (texture.Smooth)
        {
            RlRaylib.GenTextureMipmaps(ref gpu);
            RlRaylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            RlRaylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        RlRaylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private void Refresh(Texture texture, Texture2D gpu)
    {
        if (m_rows.Length < texture.Pixels.Length)
        {
            m_rows = new byte[texture.Pixels.Length];
        }
        SpaceConversion.TextureRows(texture.Pixels, m_rows, texture.Width, texture.Height);
        fixed (byte* rows = m_rows)
        {
            RlRaylib.UpdateTexture(gpu, rows);
        }
        if (texture.Smooth)
        {
            RlRaylib.GenTextureMipmaps(ref gpu);
        }
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }
}
