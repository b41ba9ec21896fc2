using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>A component with a colour, standing in for a UI image or text.</summary>
public sealed class ColorProbe : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
