using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A particle effect: small copies of a mesh that burst out (a burst when played, a steady rate while
/// playing, or both; once or looping), fly off in a cone with a random speed, fall under gravity, spin,
/// and change colour and size over their life. Simulated by <see cref="ParticleSimulation"/> on scaled
/// time; drawn by the backend. Particles live in world space by default, so an effect detached from its
/// owner (<see cref="Detach"/>) keeps playing after the owner is destroyed.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    /// <summary>Gravity in units per second squared at a <see cref="GravityScale"/> of 1.</summary>
    public const float GRAVITY = 9.81f;

    /// <summary>The mesh every particle is a copy of.</summary>
    public Mesh Mesh { get; set; } = PrimitiveMeshes.Box;

    /// <summary>Whether particles are shaded by the light; unlit particles glow in their own colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Colour at birth; alpha below 1 draws see-through.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; colours in between are blended linearly.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Uniform scale of the mesh at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Uniform scale of the mesh at death; sizes in between are blended linearly.</summary>
    public float EndSize { get; set; }

    /// <summary>Slowest launch speed in units per second.</summary>
    public float MinSpeed { get; set; } = 2f;

    /// <summary>Fastest launch speed in units per second.</summary>
    public float MaxSpeed { get; set; } = 4f;

    /// <summary>Launch direction in the emitter's local space (the centre of the cone).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the launch cone in degrees (0: straight along <see cref="Direction"/>; 180: every way).</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Multiplier of <see cref="GRAVITY"/>, pulling along world -y; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Shortest particle life in seconds.</summary>
    public float MinLifetime { get; set; } = 0.6f;

    /// <summary>Longest particle life in seconds.</summary>
    public float MaxLifetime { get; set; } = 1f;

    /// <summary>Particles start at random points inside a sphere of this radius around the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Fastest spin in degrees per second; each particle spins at a random speed up to it.</summary>
    public float MaxSpin { get; set; } = 360f;

    /// <summary>Particles emitted at once when playing starts and at the start of every loop.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds one play (or one loop) lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether playing starts again at the end of <see cref="Duration"/> until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Whether the effect plays as soon as it is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Where particles live once emitted.</summary>
    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Whether the effect runs on real time instead of scaled time (for effects over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the effect destroys its own object once it has played and its last particle died.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>True while emitting (between <see cref="Play"/> and the end of the play or <see cref="Stop"/>).</summary>
    public bool IsPlaying => m_playing;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsRunning => m_playing || m_count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => m_count;

    /// <summary>The live particles, in the simulation space; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => m_particles.AsSpan(0, m_count);

    /// <summary>From the simulation space to the world: identity for world space, else the emitter's transform.</summary>
    public Matrix4x4 SimulationToWorld => Space == ParticleSpace.World ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Starts playing from the beginning: emits the burst, then the rate over <see cref="Duration"/>.</summary>
    public void Play()
    {
        m_playing = true;
        m_hasPlayed = true;
        m_cycleTime = 0f;
        m_rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        m_playing = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => m_count = 0;

    /// <summary>
    /// Moves the effect's object to the root of its scene, keeping its world placement, so it outlives the
    /// object it was attached to (a collected coin's sparkle).
    /// </summary>
    public void Detach()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, true);
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled)
        {
            return;
        }
        EnsureCapacity();
        Matrix4x4 toSpace = EmissionFrame();
        for (int i = 0; i < count && m_count < m_particles.Length; i++)
        {
            m_particles[m_count++] = NewParticle(toSpace);
        }
    }

    /// <summary>The colour of a particle at its age.</summary>
    public Color ColorOf(in Particle particle) => Color.LerpUnclamped(StartColor, EndColor, particle.NormalizedAge);

    /// <summary>The size of a particle at its age.</summary>
    public float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * particle.NormalizedAge;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        GameRuntime runtime = GameRuntime.Current;
        runtime.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        GameRuntime.Current.Rendering.Remove(this);
        m_playing = false;
        Clear();
    }
}
