namespace Engine.Rendering;

/// <summary>
/// An image made in code: RGBA8 pixels, row 0 at the bottom. The backend uploads it on first use and
/// again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    /// <summary>Creates a transparent texture of the given size in pixels.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8 pixel bytes, row by row from the bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Whether sampling repeats outside 0..1 (for scrolling textures) instead of clamping.</summary>
    public bool Repeat { get; set; }

    /// <summary>Whether sampling is smooth (bilinear) rather than nearest.</summary>
    public bool Smooth { get; set; } = true;

    private int m_version;

    /// <summary>Bumped by <see cref="Apply"/> so the backend knows to upload again.</summary>
    public int Version => Volatile.Read(ref m_version);

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>
    /// Marks the pixels as changed. A worker may fill the pixels and call this: whoever then sees the new
    /// version also sees those pixels.
    /// </summary>
    public void Apply() => Interlocked.Increment(ref m_version);
}
