using System.Numerics;

namespace Engine.Rendering;

public static partial class PrimitiveMeshes
{
    private const float GEM_TABLE_RADIUS = 0.28f;
    private const float GEM_CROWN_HEIGHT = 0.2f;
    private const float GEM_PAVILION_DEPTH = 0.45f;

    /// <summary>
    /// Makes a faceted gem of diameter 1 with <paramref name="sides"/> sides: a flat table on top, a
    /// ring of sloped crown facets down to the girdle (y = 0) and a pointed pavilion below (y = -0.45).
    /// Every facet has its own flat normal, so the gem sparkles in the light.
    /// </summary>
    public static Mesh CreateGem(int sides)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var builder = new MeshBuilder();
        Cap(builder, sides, GEM_TABLE_RADIUS, GEM_CROWN_HEIGHT, top: true);
        var apex = new Vector3(0f, -GEM_PAVILION_DEPTH, 0f);
        for (int j = 0; j < sides; j++)
        {
            Vector3 tableA = RingPoint(j, sides, GEM_TABLE_RADIUS, GEM_CROWN_HEIGHT);
            Vector3 tableB = RingPoint(j + 1, sides, GEM_TABLE_RADIUS, GEM_CROWN_HEIGHT);
            Vector3 girdleA = RingPoint(j, sides, 0.5f, 0f);
            Vector3 girdleB = RingPoint(j + 1, sides, 0.5f, 0f);
            float u0 = j / (float)sides;
            float u1 = (j + 1) / (float)sides;
            builder.FlatQuad(tableA, tableB, girdleB, girdleA, new Vector2(u0, 1f), new Vector2(u1, 0.5f));
            builder.FlatTriangle(girdleA, girdleB, apex, new Vector2(u0, 0.5f), new Vector2(u1, 0.5f), new Vector2((u0 + u1) * 0.5f, 0f));
        }
        return builder.Build("Gem");
    }

    /// <summary>
    /// Makes a coin: a short cylinder of diameter 1 and the given thickness (centred on y = 0) with flat
    /// caps and <paramref name="sides"/> flat rim facets.
    /// </summary>
    public static Mesh CreateCoin(int sides, float thickness)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(thickness);
        float half = thickness * 0.5f;
        var builder = new MeshBuilder();
        Cap(builder, sides, 0.5f, half, top: true);
        Cap(builder, sides, 0.5f, -half, top: false);
        for (int j = 0; j < sides; j++)
        {
            Vector3 topA = RingPoint(j, sides, 0.5f, half);
            Vector3 topB = RingPoint(j + 1, sides, 0.5f, half);
            Vector3 bottomA = RingPoint(j, sides, 0.5f, -half);
            Vector3 bottomB = RingPoint(j + 1, sides, 0.5f, -half);
            builder.FlatQuad(topA, topB, bottomB, bottomA, new Vector2(j / (float)sides, 1f), new Vector2((j + 1) / (float)sides, 0f));
        }
        return builder.Build("Coin");
    }

    private static Vector3 RingPoint(int index, int sides, float radius, float y)
    {
        float angle = 2f * MathF.PI * index / sides;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }
}
