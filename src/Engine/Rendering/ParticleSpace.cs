namespace Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: a moving emitter leaves its particles behind.</summary>
    World,

    /// <summary>In the emitter's local space: particles move with the emitter.</summary>
    Local,
}
