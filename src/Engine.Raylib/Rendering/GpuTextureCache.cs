using Engine.Rendering;
using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Engine textures uploaded to the GPU from their pixels (see <see cref="GpuCache{TSource, TGpu}"/>); after
/// <see cref="Engine.Rendering.Texture.Apply"/> the pixels are updated in place. Smooth textures get
/// mipmaps and trilinear filtering so they stay calm at a distance and at grazing angles.
/// </summary>
internal sealed unsafe class GpuTextureCache : GpuCache<Texture, Texture2D>
{
    private byte[] m_rows = Array.Empty<byte>();
    private AnisotropicFiltering m_filtering;
    private int m_textureLimit;

    /// <summary>
    /// Applies the quality settings' filtering and texture limit; when either changed, every texture is
    /// released and uploaded again with them the next time it is drawn.
    /// </summary>
    public void SetQuality(AnisotropicFiltering filtering, int textureLimit)
    {
        if (filtering == m_filtering && textureLimit == m_textureLimit)
        {
            return;
        }
        m_filtering = filtering;
        m_textureLimit = textureLimit;
        ReleaseAll();
    }

    /// <inheritdoc />
    protected override int VersionOf(Texture source) => source.Version;

    /// <inheritdoc />
    protected override void Release(Texture2D gpu) => RlRaylib.UnloadTexture(gpu);

    /// <inheritdoc />
    protected override Texture2D Upload(Texture texture)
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
        // Mipmaps made here rather than by the driver: a software renderer compiles its mipmap pass on first use,
        // which cost the first frame 80 ms.
        // The texture limit drops the finest mip levels: the texture is uploaded at half size per level.
        if (m_textureLimit > 0)
        {
            RlRaylib.ImageResize(&image, Math.Max(1, texture.Width >> m_textureLimit), Math.Max(1, texture.Height >> m_textureLimit));
        }
        if (texture.Smooth)
        {
            RlRaylib.ImageMipmaps(&image);
        }
        Texture2D gpu = RlRaylib.LoadTextureFromImage(image);
        RlRaylib.UnloadImage(image);
        if (texture.Smooth)
        {
            RlRaylib.SetTextureFilter(gpu, m_filtering switch
            {
                AnisotropicFiltering.Enable => TextureFilter.Anisotropic4X,
                AnisotropicFiltering.ForceEnable => TextureFilter.Anisotropic16X,
                _ => TextureFilter.Trilinear,
            });
        }
        else
        {
            RlRaylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        RlRaylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <inheritdoc />
    protected override Texture2D Refresh(Texture texture, Texture2D gpu)
    {
        // A texture uploaded smaller by the texture limit cannot take its full-size pixels in place.
        if (gpu.Width != texture.Width || gpu.Height != texture.Height)
        {
            Release(gpu);
            return Upload(texture);
        }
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
        return gpu;
    }
}
