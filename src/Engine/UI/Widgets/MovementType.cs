namespace Engine.UI.Widgets;

/// <summary>What a <see cref="ScrollRect"/> does at the ends of its content.</summary>
public enum MovementType
{
    /// <summary>No limits.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past the ends, with growing resistance, and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
