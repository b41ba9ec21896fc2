using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Scrolls the texture of the object's renderer every frame on scaled time (a conveyor belt). By default
/// it moves the shared material, so every belt piece that shares it moves together.
/// </summary>
public sealed class TextureScroller : Component
{
    /// <summary>Texture offset change per second (texture repeats per second).</summary>
    public Vector2 Speed { get; set; } = new(0f, 0.5f);

    /// <summary>Whether to scroll the shared material (true) or this renderer's own copy.</summary>
    public bool ScrollSharedMaterial { get; set; } = true;

    /// <inheritdoc />
    protected internal override void Update()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }
        Material? material = ScrollSharedMaterial ? renderer.SharedMaterial : renderer.Material;
        if (material is null)
        {
            return;
        }
        Vector2 offset = material.TextureOffset + Speed * Time.DeltaTime;
        // Kept within 0..1 so long sessions do not lose precision; the texture repeats anyway.
        material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
