/*
 * Runs the per-step simulation of a particle emitter: Simulate first emits what the rate and loop
 * timing call for, then ages and moves the live particles. These fill the front of one array,
 * indices 0 to m_count - 1, and the slots behind them hold stale data. Emit calls EnsureCapacity
 * before it writes NewParticle results at the end of that range, and AdvanceParticles shrinks the
 * range as particles die.
 */
using System.Numerics;

namespace Engine.Rendering;

public sealed partial class ParticleEmitter
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>Lets a rate that adds up to a whole number over float frame times emit that number, not one less.</summary>
    private const float RATE_SLACK = 1e-3f;

    // Run-time state: a copy made from a template starts empty rather than sharing the original's particles.
    [NonSerialized]
    private Particle[] m_particles = Array.Empty<Particle>();
    [NonSerialized]
    private int m_count;
    [NonSerialized]
    private bool m_playing;
    [NonSerialized]
    private bool m_hasPlayed;
    [NonSerialized]
    private float m_cycleTime;
    /// <summary>
    /// Fraction of a particle still owed by the rate, kept between steps.
    /// </summary>
    [NonSerialized]
    private float m_rateCarry;
    [NonSerialized]
    private RandomSource? m_random;

    /// <summary>Advances the effect by <paramref name="delta"/> seconds: emission, then motion and ageing.</summary>
    internal void Simulate(float delta)
    {
        // A frozen clock stops here, so a finished effect is not destroyed until time moves again.
        if (delta <= 0f)
        {
            return;
        }
        if (m_playing)
        {
            AdvanceEmission(delta);
        }
        AdvanceParticles(delta);
        // Without m_hasPlayed, an emitter still waiting for its first Play would count as
        // finished.
        if (DestroyWhenFinished && m_hasPlayed && !IsRunning)
        {
            Destroy(SceneObject);
        }
    }

    private void AdvanceEmission(float delta)
    {
        // A play that ends inside this step emits only for the part of the step it lasted.
        float emitting = Looping ? delta : MathF.Min(delta, MathF.Max(0f, Duration - m_cycleTime));
        m_cycleTime += delta;
        if (RatePerSecond > 0f)
        {
            m_rateCarry += RatePerSecond * emitting;
            // At 30 per second and steps of 1/60 s the carry grows by 0.5, so every second step
            // emits one. A carry of 0.9995 also yields one, and the clamp below stops it going
            // negative.
            int due = (int)(m_rateCarry + RATE_SLACK);
            m_rateCarry = MathF.Max(0f, m_rateCarry - due);
            Emit(due);
        }
        if (m_cycleTime < Duration - (float)GameClock.TIME_EPSILON)
        {
            return;
        }
        if (Looping && Duration > 0f)
        {
            // Keeps the overshoot so loops don't drift: 1.02 s with a Duration of 1 restarts at
            // 0.02. One step wraps once at most; any further excess waits for the next step.
            m_cycleTime = MathF.Max(0f, m_cycleTime - Duration);
            Emit(BurstCount);
        }
        else
        {
            m_playing = false;
        }
    }

    private void AdvanceParticles(float delta)
    {
        Vector3 gravity = GravityInSpace() * delta;
        int i = 0;
        while (i < m_count)
        {
            ref Particle p = ref m_particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, so order is not kept. The index stays put
                // because the moved particle has not been advanced yet.
                m_particles[i] = m_particles[--m_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * delta;
            if (p.SpinSpeed != 0f)
            {
                p.Rotation = Quaternion.Normalize(p.Rotation * Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinSpeed * delta));
            }
            i++;
        }
    }

    private Vector3 GravityInSpace()
    {
        var down = new Vector3(0f, -GRAVITY * GravityScale, 0f);
        if (Space == ParticleSpace.World || down == Vector3.Zero)
        {
            return down;
        }
        Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toLocal);
        // TransformNormal leaves out translation; the inverse also undoes rotation and scale, so
        // local particles still fall along world -y.
        return Vector3.TransformNormal(down, toLocal);
    }

    /// <summary>From the emitter's local space to the simulation space.</summary>
    private Matrix4x4 EmissionFrame() => Space == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;

    private Particle NewParticle(Matrix4x4 toSpace)
    {
        RandomSource random = m_random ??= new RandomSource(InstanceId);
        Vector3 localStart = EmitRadius > 0f ? random.InsideUnitSphere * EmitRadius : Vector3.Zero;
        Vector3 direction = Vector3.TransformNormal(RandomDirectionInCone(random), toSpace);
        if (direction.LengthSquared() > 1e-12f)
        {
            // Removes the emitter's scale from the launch speed; a near-zero vector is skipped
            // because normalising it could give NaN.
            direction = Vector3.Normalize(direction);
        }
        return new Particle
        {
            Position = Vector3.Transform(localStart, toSpace),
            Velocity = direction * random.Range(MinSpeed, MaxSpeed),
            Rotation = Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f)),
            SpinAxis = random.OnUnitSphere,
            SpinSpeed = random.Range(-MaxSpin, MaxSpin) * DEG_TO_RAD,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, random.Range(MinLifetime, MaxLifetime)),
        };
    }

    /// <summary>A unit vector spread evenly over the cap of the cone around <see cref="Direction"/>.</summary>
    private Vector3 RandomDirectionInCone(RandomSource random)
    {
        Vector3 axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * DEG_TO_RAD;
        // Area on a sphere grows evenly with the cosine, so drawing that, not the angle, avoids
        // crowding at the axis. A spread of 60 degrees gives cosines from 0.5 to 1.
        float cosTheta = 1f - random.Value * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, 2f * MathF.PI);
        // A helper nearly parallel to the axis would make the cross product vanish.
        Vector3 helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 tangent = Vector3.Normalize(Vector3.Cross(helper, axis));
        Vector3 bitangent = Vector3.Cross(axis, tangent);
        return axis * cosTheta + (tangent * MathF.Cos(phi) + bitangent * MathF.Sin(phi)) * sinTheta;
    }

    private void EnsureCapacity()
    {
        int wanted = Math.Max(1, MaxParticles);
        if (m_particles.Length != wanted)
        {
            Array.Resize(ref m_particles, wanted);
            // Shrinking cuts off the particles at the end of the array.
            m_count = Math.Min(m_count, wanted);
        }
    }
}
