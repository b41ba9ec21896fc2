/*
 * Turns a list of screen-space commands into raylib draw calls. Draw sets a viewport and a
 * top-down orthographic projection, then passes each visible command through ApplyClip before
 * DrawText or DrawRect, so the scissor state is right when its geometry is queued. raylib batches
 * that geometry, which is why the batch is flushed around changes of viewport, matrices or
 * scissor. The clip fields mirror the scissor state during one Draw, and the frame number goes to
 * the texture cache with every lookup.
 */
using System.Text;
using Engine.Raylib.Text;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Font = Raylib_cs.Font;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the screen-space draw list over the 3D view: solid, textured and nine-sliced rectangles and runs
/// of text, in list order, each limited to its clip rectangle. Works in game-view pixels (the list's
/// bottom-left origin is turned into raylib's top-left one here). Allocates nothing per frame.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly FontSet m_fonts;
    private readonly GpuTextureCache m_textures;
    /// <summary>
    /// Scratch buffer refilled for each line of text; only the first entries, up to the count
    /// ToCodepoints returns, are current.
    /// </summary>
    private int[] m_codepoints = new int[256];
    /// <summary>
    /// Mirrors whether the scissor test is on; m_clip matters only while this is true.
    /// </summary>
    private bool m_clipped;
    private RectF m_clip;
    private int m_frame;

    public UiRenderer(FontSet fonts, GpuTextureCache textures)
    {
        m_fonts = fonts;
        m_textures = textures;
    }

    /// <summary>Draws <paramref name="list"/> into the game view of <paramref name="layout"/>; the caller restores raylib's matrices.</summary>
    public void Draw(UiDrawList list, in GameViewLayout layout, int frame)
    {
        m_frame = frame;
        if (list.Count == 0)
        {
            return;
        }
        // Geometry queued earlier must be drawn under the old viewport and matrices, so it is
        // flushed before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(layout.ViewLeft, layout.ViewBottom, layout.ViewWidth, layout.ViewHeight);
        // Bottom is the view height and top is 0, so y grows downward as raylib's 2D calls expect.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, layout.ViewWidth, layout.ViewHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        m_clipped = false;
        float height = layout.ViewHeight;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly UiDrawCommand command = ref list[i];
            // Skipped before ApplyClip, so an invisible command costs no flush.
            if (command.Color.A <= 0f)
            {
                continue;
            }
            ApplyClip(command, layout);
            if (command.Kind == UiDrawKind.Text)
            {
                DrawText(command, height);
            }
            else
            {
                DrawRect(command, height);
            }
        }
        // The last commands are still queued; disabling the scissor test first would draw them
        // unclipped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void ApplyClip(in UiDrawCommand command, in GameViewLayout layout)
    {
        // Two unclipped commands match whatever their rectangles hold, so runs with the same clip
        // stay in one batch.
        if (command.IsClipped == m_clipped && (!m_clipped || command.Clip == m_clip))
        {
            return;
        }
        // Queued geometry belongs to the previous clip and must be drawn before the scissor
        // changes.
        Rlgl.DrawRenderBatchActive();
        m_clipped = command.IsClipped;
        m_clip = command.Clip;
        if (!m_clipped)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        (int x, int y, int width, int height) = layout.ToGl(m_clip);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    private void DrawRect(in UiDrawCommand command, float viewHeight)
    {
        RectF rect = command.Rect;
        // The rectangle's top edge becomes its y: in a view 600 high, one spanning 100 to 150 from
        // the bottom starts at 450.
        var dest = new Rectangle(rect.X, viewHeight - rect.YMax, rect.Width, rect.Height);
        Raylib_cs.Color tint = SpaceConversion.ToRaylib(command.Color);
        if (command.Texture is null)
        {
            RlRaylib.DrawRectangleRec(dest, tint);
            return;
        }
        Texture2D texture = m_textures.Get(command.Texture, m_frame);
        // Holds u and v minimum, then u and v maximum: (0, 0.5, 1, 1) on a 64-pixel-high texture
        // selects y 0, height 32, its upper half.
        Vector4 uv = command.Uv;
        // Texture rows are uploaded top first, so v (from the bottom) turns into y from the top.
        var source = new Rectangle(uv.X * texture.Width, (1f - uv.W) * texture.Height, (uv.Z - uv.X) * texture.Width, (uv.W - uv.Y) * texture.Height);
        if (command.Border == Vector4.Zero)
        {
            RlRaylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
            return;
        }
        DrawNineSlice(texture, source, dest, command.Border, command.BorderScale <= 0f ? 1f : command.BorderScale, tint);
    }

    /// <summary>Corners keep their size, edges stretch one way, the centre stretches both; borders shrink to fit a small rectangle.</summary>
    private static void DrawNineSlice(Texture2D texture, Rectangle source, Rectangle dest, Vector4 border, float scale, Raylib_cs.Color tint)
    {
        float left = border.X;
        float bottom = border.Y;
        float right = border.Z;
        float top = border.W;
        float fitX = Fit(left + right, scale, dest.Width);
        float fitY = Fit(top + bottom, scale, dest.Height);
        // Four cuts bound three columns or rows. Source cuts use the border in texture pixels,
        // destination cuts the fitted size, and rows run from the top.
        Span<float> sx = stackalloc float[] { source.X, source.X + left, source.X + source.Width - right, source.X + source.Width };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + top, source.Y + source.Height - bottom, source.Y + source.Height };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + left * fitX, dest.X + dest.Width - right * fitX, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + top * fitY, dest.Y + dest.Height - bottom * fitY, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var to = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                // When the borders fill the whole rectangle the centre has no size and is left
                // out.
                if (to.Width <= 0f || to.Height <= 0f)
                {
                    continue;
                }
                var from = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                RlRaylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>
    /// Borders of 10 + 10 at scale 2 need 40; in a width of 30 the factor drops to 30 / 20 = 1.5,
    /// giving 15 each. Zero borders keep the scale, avoiding a division by zero.
    /// </summary>
    private static float Fit(float borders, float scale, float size) => borders * scale <= size || borders <= 0f ? scale : size / borders;

    /// <summary>The run's lines are centred vertically in its rectangle, each line one font size tall.</summary>
    private void DrawText(in UiDrawCommand command, float viewHeight)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f)
        {
            return;
        }
        // This may upload the font and, if that fails, switch the style to a fallback, so the
        // advances are fetched afterwards.
        Font font = m_fonts.For(command.Style);
        GlyphAdvances advances = m_fonts.Measurer.For(command.Style);
        float size = command.FontSize;
        float lineHeight = m_fonts.Measurer.LineHeight(size);
        int lines = 1 + text.AsSpan().Count('\n');
        // The first line counts as the font size and each further one adds a line height; a
        // trailing newline counts as an empty line.
        float block = size + (lines - 1) * lineHeight;
        RectF rect = command.Rect;
        // With view height 600, a rectangle from 100 to 200 and a block of 68, top is 600 - 184 =
        // 416, leaving 16 above and below. A taller block overflows equally at both ends.
        float top = viewHeight - (rect.Y + (rect.Height + block) * 0.5f);
        Raylib_cs.Color tint = SpaceConversion.ToRaylib(command.Color);
        float spacing = advances.SpacingPerSize * size;
        ReadOnlySpan<char> rest = text;
        for (int line = 0; line < lines; line++)
        {
            int breakAt = rest.IndexOf('\n');
            ReadOnlySpan<char> current = breakAt < 0 ? rest : rest[..breakAt];
            int count = ToCodepoints(current);
            // An empty line draws nothing but keeps its height, since the position comes from the
            // line index.
            if (count > 0)
            {
                // Pinned only after ToCodepoints, which may have replaced the array.
                fixed (int* codepoints = m_codepoints)
                {
                    RlRaylib.DrawTextCodepoints(font, codepoints, count, new Vector2(rect.X, top + line * lineHeight), size, spacing, tint);
                }
            }
            rest = breakAt < 0 ? ReadOnlySpan<char>.Empty : rest[(breakAt + 1)..];
        }
    }

    private int ToCodepoints(ReadOnlySpan<char> text)
    {
        // A code point takes at least one char, so the text length is always enough room. Old
        // contents are not copied, as they are overwritten.
        if (m_codepoints.Length < text.Length)
        {
            m_codepoints = new int[Math.Max(text.Length, m_codepoints.Length * 2)];
        }
        int count = 0;
        // A surrogate pair yields one code point, so the count can be below the text length; an
        // unpaired surrogate becomes U+FFFD.
        foreach (Rune rune in text.EnumerateRunes())
        {
            m_codepoints[count++] = rune.Value;
        }
        return count;
    }
}
