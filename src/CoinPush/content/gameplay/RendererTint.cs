using Engine.Rendering;

/// <summary>
/// Lets animations and tweens drive the colour of the mesh renderer on the same object (a diamond turning
/// grey while it is too heavy) through its own material, so other objects sharing the material keep theirs.
/// </summary>
public sealed class RendererTint : Component, IHasColor
{
    /// <summary>The renderer's own material colour; white without a renderer.</summary>
    public Color Color
    {
        get => GetComponent<MeshRenderer>()?.Material.Color ?? Color.White;
        set
        {
            if (GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Material.Color = value;
            }
        }
    }
}
