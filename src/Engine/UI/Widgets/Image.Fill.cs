/*
 * Draws the part of a filled image that its fill amount leaves visible, as axis-aligned rectangles
 * added to the render context. EmitFilled settles the empty and full cases, then sends a bar
 * straight to EmitPart or a sweep to EmitRadial. EmitRadial takes the sector's geometry from
 * RadialSector, tests cell centres with IsInSector and passes vertical runs of cells to EmitPart.
 * Positions stay fractions of the rectangle, with y growing upward, until EmitPart scales them.
 */
using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

public sealed partial class Image
{
    // The draw list holds axis-aligned rectangles only, so a radial sweep is drawn as columns of cells
    // whose centres lie inside the swept sector.
    private const int RADIAL_CELLS = 32;

    private void EmitFilled(UiRenderContext context, RectTransform node, RectF rect, Color color, Texture? texture, Vector4 uv)
    {
        if (m_fillAmount <= 0f)
        {
            return;
        }
        // A full fill needs one rectangle, so a completed radial sweep skips the cell grid.
        if (m_fillAmount >= 1f)
        {
            context.AddRect(node, rect, color, texture, uv);
            return;
        }
        switch (m_fillMethod)
        {
            case FillMethod.Horizontal:
                // Origin 1 anchors the bar at the right: an amount of 0.25 covers x from 0.75 to
                // 1, where other origins cover 0 to 0.25.
                EmitPart(context, node, rect, color, texture, uv, m_fillOrigin == 1 ? 1f - m_fillAmount : 0f, 0f, m_fillOrigin == 1 ? 1f : m_fillAmount, 1f);
                break;
            case FillMethod.Vertical:
                EmitPart(context, node, rect, color, texture, uv, 0f, m_fillOrigin == 1 ? 1f - m_fillAmount : 0f, 1f, m_fillOrigin == 1 ? 1f : m_fillAmount);
                break;
            default:
                EmitRadial(context, node, rect, color, texture, uv);
                break;
        }
    }

    private void EmitRadial(UiRenderContext context, RectTransform node, RectF rect, Color color, Texture? texture, Vector4 uv)
    {
        RadialSector(out Vector2 centre, out float start, out float range);
        float sweep = range * m_fillAmount;
        const float CELL = 1f / RADIAL_CELLS;
        for (int column = 0; column < RADIAL_CELLS; column++)
        {
            float x = (column + 0.5f) * CELL;
            int runStart = -1;
            // Goes one row past the last cell; that extra row counts as outside, so a run reaching
            // the top edge is still closed and drawn.
            for (int row = 0; row <= RADIAL_CELLS; row++)
            {
                bool inside = row < RADIAL_CELLS && IsInSector(new Vector2(x, (row + 0.5f) * CELL) - centre, start, sweep);
                if (inside && runStart < 0)
                {
                    runStart = row;
                }
                else if (!inside && runStart >= 0)
                {
                    // Merging neighbouring cells keeps a column to one rectangle per unbroken run
                    // instead of one per cell.
                    EmitPart(context, node, rect, color, texture, uv, column * CELL, runStart * CELL, (column + 1) * CELL, row * CELL);
                    runStart = -1;
                }
            }
        }
    }

    // The sector's centre (fractions of the rectangle), the angle it starts at (degrees, counter-clockwise
    // from +x) and its full range; it sweeps from the start in the fill direction.
    private void RadialSector(out Vector2 centre, out float start, out float range)
    {
        float turn = m_fillClockwise ? 1f : -1f;
        switch (m_fillMethod)
        {
            case FillMethod.Radial90:
                centre = m_fillOrigin switch { 1 => new(0f, 1f), 2 => new(1f, 1f), 3 => new(1f, 0f), _ => new(0f, 0f) };
                // The switch gives the sector's middle angle, and half the range is added to reach
                // its starting edge. Origin 0 clockwise starts at 45 + 45 = 90 and sweeps down to
                // 0; counter-clockwise it starts at 0 and sweeps up to 90.
                start = (m_fillOrigin switch { 1 => 315f, 2 => 225f, 3 => 135f, _ => 45f }) + 45f * turn;
                range = 90f;
                break;
            case FillMethod.Radial180:
                centre = m_fillOrigin switch { 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), 3 => new(1f, 0.5f), _ => new(0.5f, 0f) };
                start = (m_fillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f }) + 90f * turn;
                range = 180f;
                break;
            default:
                centre = new Vector2(0.5f);
                start = m_fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
                range = 360f;
                break;
        }
    }

    private bool IsInSector(Vector2 direction, float start, float sweep)
    {
        float angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        float along = m_fillClockwise ? start - angle : angle - start;
        // The remainder keeps the sign of its dividend, so negatives are lifted by 360 below. With
        // start 270 clockwise, an angle of -100 gives 370, which wraps to 10 degrees along the
        // sweep.
        along %= 360f;
        if (along < 0f)
        {
            along += 360f;
        }
        return along <= sweep;
    }

    // Draws the part of the rectangle between the fractions (x0, y0) and (x1, y1), with matching texture coordinates.
    private static void EmitPart(UiRenderContext context, RectTransform node, RectF rect, Color color, Texture? texture, Vector4 uv, float x0, float y0, float x1, float y1)
    {
        var part = new RectF(rect.X + rect.Width * x0, rect.Y + rect.Height * y0, rect.Width * (x1 - x0), rect.Height * (y1 - y0));
        // Cutting the texture coordinates by the same fractions crops the picture in place rather
        // than squeezing it into the part.
        var partUv = new Vector4(
            float.Lerp(uv.X, uv.Z, x0),
            float.Lerp(uv.Y, uv.W, y0),
            float.Lerp(uv.X, uv.Z, x1),
            float.Lerp(uv.Y, uv.W, y1));
        context.AddRect(node, part, color, texture, partUv);
    }
}
