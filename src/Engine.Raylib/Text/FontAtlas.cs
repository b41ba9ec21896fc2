using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// One font file's glyphs rasterised into an atlas image in memory. That needs no window, so it runs on a
/// worker thread while the window opens; <see cref="Upload"/> then makes the raylib font on the window's
/// thread, when the font is first drawn. The glyphs, rectangles and image are laid out as raylib's own font loading leaves them, so
/// <c>UnloadFont</c> frees an uploaded font; <see cref="Release"/> frees one that never was.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // raylib's padding around TrueType glyphs in an atlas.
    private const int PADDING = 4;

    private readonly int m_size;
    private readonly int m_count;
    private GlyphInfo* m_glyphs;
    private Rectangle* m_recs;
    private Image m_image;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        m_size = size;
        m_count = count;
        m_glyphs = glyphs;
        m_recs = recs;
        m_image = image;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of the font at <paramref name="path"/> at <paramref name="size"/> pixels; null (with a warning) when it cannot.</summary>
    public static FontAtlas? Rasterize(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font '{path}' could not be read: {ex.Message}");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = RlRaylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            Log.Warning($"The font '{path}' could not be loaded.");
            return null;
        }
        Rectangle* recs;
        Image image = RlRaylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, PADDING, 0);
        // As raylib's font loading does: each glyph's image becomes its part of the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            RlRaylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RlRaylib.ImageFromImage(image, recs[i]);
        }
        // Here rather than by the driver after the upload: a software renderer compiles its mipmap pass on first use.
        RlRaylib.ImageMipmaps(&image);
        return new FontAtlas(size, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>The advances of the rasterised glyphs, as the uploaded font will draw them.</summary>
    public GlyphAdvances Advances() => GlyphAdvances.Read(m_size, m_count, m_glyphs, m_recs, 0f);

    /// <summary>Makes the font, its atlas a texture; needs the window. A font without a texture (the upload failed) is empty.</summary>
    public Font Upload()
    {
        Texture2D texture = RlRaylib.LoadTextureFromImage(m_image);
        RlRaylib.UnloadImage(m_image);
        m_image = default;
        if (texture.Id == 0)
        {
            Release();
            return default;
        }
        var font = new Font
        {
            BaseSize = m_size,
            GlyphCount = m_count,
            GlyphPadding = PADDING,
            Texture = texture,
            Recs = m_recs,
            Glyphs = m_glyphs,
        };
        m_glyphs = null;
        m_recs = null;
        return font;
    }

    /// <summary>Frees what was not handed over by <see cref="Upload"/>.</summary>
    public void Release()
    {
        if (m_image.Data != null)
        {
            RlRaylib.UnloadImage(m_image);
            m_image = default;
        }
        if (m_glyphs != null)
        {
            RlRaylib.UnloadFontData(m_glyphs, m_count);
            m_glyphs = null;
        }
        if (m_recs != null)
        {
            RlRaylib.MemFree(m_recs);
            m_recs = null;
        }
    }
}
