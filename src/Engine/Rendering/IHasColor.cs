namespace Engine.Rendering;

/// <summary>A component with one colour that animations and tweens may drive (an image, a text, a renderer's material).</summary>
public interface IHasColor
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}
