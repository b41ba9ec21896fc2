using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in the emitter's simulation space.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space (world, or the emitter's local space).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second, in the simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Current orientation.</summary>
    public Quaternion Rotation;

    /// <summary>The axis the particle spins about.</summary>
    public Vector3 SpinAxis;

    /// <summary>Spin in radians per second.</summary>
    public float SpinSpeed;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
