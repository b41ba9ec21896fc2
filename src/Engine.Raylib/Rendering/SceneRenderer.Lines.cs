/*
 * Draws line renderers as camera-facing strips, two triangles per segment. DrawLines sets up the
 * raylib state around the whole set, DrawLine walks the segments of one line, and EdgeAt finds the
 * left and right corners at a point. Vertex must be called between Begin and End.
 */
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.Raylib.Rendering;

internal sealed partial class SceneRenderer
{
    private const int RL_TRIANGLES = 0x0004;

    /// <summary>Line strips go through raylib's vertex batch: a few quads per line, facing the camera, unlit, both sides shown.</summary>
    private void DrawLines(RenderWorld world, Vector3 eye)
    {
        IReadOnlyList<LineRenderer> lines = world.Lines;
        if (lines.Count == 0)
        {
            return;
        }
        // Flushes what is already queued, so it is drawn with culling still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(RL_TRIANGLES);
        for (int i = 0; i < lines.Count; i++)
        {
            DrawLine(lines[i], eye);
        }
        Rlgl.End();
        // The lines have to be flushed before culling returns, or those facing away would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        int count = line.PositionCount;
        if (count < 2)
        {
            return;
        }
        // A loop has one more segment, back to the start: four points give four segments, an open
        // line three.
        int segments = line.Loop ? count : count - 1;
        Edge start = EdgeAt(line, 0, count, eye);
        for (int s = 0; s < segments; s++)
        {
            Edge end = EdgeAt(line, (s + 1) % count, count, eye);
            if (line.Loop && s == segments - 1)
            {
                // The closing edge sits at point 0 and would bring the start colour; the end
                // colour lets the gradient finish.
                end = end with { Color = line.ColorAt(1f) };
            }
            Vertex(start.Left, start.Color);
            Vertex(end.Left, end.Color);
            Vertex(end.Right, end.Color);
            Vertex(start.Left, start.Color);
            Vertex(end.Right, end.Color);
            Vertex(start.Right, start.Color);
            // Neighbouring segments share this edge, so no gap opens at a bend.
            start = end;
        }
    }

    private static Edge EdgeAt(LineRenderer line, int index, int count, Vector3 eye)
    {
        Vector3 point = line.GetWorldPosition(index);
        // An open line's end stands in for its own missing neighbour, while a loop wraps around.
        Vector3 previous = index > 0 ? line.GetWorldPosition(index - 1) : line.Loop ? line.GetWorldPosition(count - 1) : point;
        Vector3 next = index < count - 1 ? line.GetWorldPosition(index + 1) : line.Loop ? line.GetWorldPosition(0) : point;
        float t = LineGeometry.ParameterOf(index, count, line.Loop);
        Vector3 side = LineGeometry.SideOffset(previous, point, next, eye, line.WidthAt(t));
        return new Edge(point - side, point + side, line.ColorAt(t));
    }

    private static void Vertex(Vector3 engine, Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        // The colour applies to vertices that follow, so it is set first.
        Rlgl.Color4ub(r, g, b, a);
        Vector3 p = SpaceConversion.Point(engine);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private readonly record struct Edge(Vector3 Left, Vector3 Right, Color Color);
}
