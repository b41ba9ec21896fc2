using System.Numerics;
using Engine.UI.Canvases;

namespace Engine.UI.Events;

/// <summary>What a pointer position hits: the topmost raycast-target graphic, its object and its canvas.</summary>
public readonly record struct RaycastResult(SceneObject? Object, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    /// <summary>True when something was hit.</summary>
    public bool IsValid => Object is not null && EngineObject.IsAlive(Object);
}
