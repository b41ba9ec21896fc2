namespace Engine.UI.Canvases;

/// <summary>
/// Optional companion of a graphic. A graphic draws without one; builders may add it, and
/// <see cref="Cull"/> hides the graphic's drawing while keeping it enabled, laid out and hit-testable.
/// </summary>
public sealed class CanvasRenderer : Component
{
    private bool m_cull;

    /// <summary>When true, the graphic on this object draws nothing.</summary>
    public bool Cull
    {
        get => m_cull;
        set => m_cull = value;
    }
}
