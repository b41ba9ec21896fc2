using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a mesh is shaded: a colour, an optional texture with tiling and a scrolling offset, lit or unlit.
/// Materials are shared between renderers unless a renderer asks for its own copy.
/// </summary>
public sealed class Material : IHasColor
{
    /// <summary>Creates a lit material of <paramref name="color"/>.</summary>
    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The base colour (multiplied with the texture); alpha below 1 draws see-through.</summary>
    public Color Color { get; set; }

    /// <summary>An optional texture.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Texture repeats across the mesh's 0..1 coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Texture offset; a conveyor belt moves it each frame.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>When true, the light does not shade the surface (shadows, glows, particles).</summary>
    public bool Unlit { get; set; }

    /// <summary>A copy with the same settings, for a renderer that changes its own colour.</summary>
    public Material Clone() => new(Color, Name)
    {
        Texture = Texture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        Unlit = Unlit,
    };
}
