namespace Engine.UI.Events;

/// <summary>
/// Lets pointer events reach the graphics of the canvas on the same object (and of the canvases nested in
/// it). A canvas without one is drawn but cannot be touched.
/// </summary>
public sealed class GraphicRaycaster : UiBehaviour
{
}
