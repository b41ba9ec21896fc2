/*
 * Drives ParticleEmitter through a HeadlessHost, so simulated time advances only when a test calls
 * Step and age, rate and loop results can be worked out exactly. Tests get their emitter from
 * NewEmitter, which configures it while its object is inactive, then call Play, step a counted
 * number of frames and read ParticleCount, Particles or the running flags. Several also look in
 * GameRuntime.Current.Rendering.Particles, the list an emitter must enter and leave along with its
 * life. The host is created per test and disposed after it, and it must exist before any scene
 * object is made.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    /// <summary>
    /// Fifty steps make one simulated second. The step counts in the tests are worked out from this
    /// value, so changing it means recomputing them.
    /// </summary>
    private const float FRAME = 0.02f;

    private readonly HeadlessHost m_host = new(frameDelta: FRAME);

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The object is switched off before the component is added, so configure runs before the
    /// emitter is first enabled and activation sees the finished settings. PlayOnEnable is cleared
    /// first and configure may set it again. With an owner, parenting with false keeps the local
    /// pose, so the effect sits at the owner's position.
    /// </summary>
    private static ParticleEmitter NewEmitter(Action<ParticleEmitter>? configure = null, SceneObject? owner = null)
    {
        var obj = new SceneObject("effect");
        if (owner is not null)
        {
            obj.Transform.SetParent(owner.Transform, false);
        }
        obj.SetActive(false);
        ParticleEmitter emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        configure?.Invoke(emitter);
        obj.SetActive(true);
        return emitter;
    }

    [Fact]
    public void A_burst_emits_at_once_and_its_particles_die_at_the_end_of_their_life()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 12;
            e.Duration = 0.5f;
            e.MinLifetime = e.MaxLifetime = 0.5f;
        });

        emitter.Play();
        Assert.Equal(12, emitter.ParticleCount);
        // 24 steps reach an age of 0.48, just short of the 0.5 lifetime, and step 25 reaches it.
        // Checking both sides pins the death to one exact frame.
        m_host.Step(24);
        Assert.Equal(12, emitter.ParticleCount);
        m_host.Step(1);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsRunning);
    }

    [Fact]
    public void An_effect_set_to_play_on_enable_bursts_each_time_its_object_activates()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.PlayOnEnable = true;
            e.BurstCount = 7;
        });
        Assert.Equal(7, emitter.ParticleCount);

        // Going inactive drops the first burst, so the second activation gives 7 again and not 14.
        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);

        Assert.Equal(7, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
    }

    /// <summary>
    /// With a lifetime of 100 seconds nothing dies, so the count equals the total emitted. 50
    /// frames are 1 s at 30 per second, giving 30; 100 frames are 2 s at 10, giving 20 only because
    /// looping carries on past 0.5 s; 2 s at 100 would give 200, but MaxParticles holds it at 40.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, false, 50, 30)]
    [InlineData(10f, 0.5f, true, 100, 20)]
    [InlineData(100f, 2f, false, 100, 40)]
    public void A_rate_emits_evenly_while_playing_and_stops_after_the_duration_unless_looping(float rate, float duration, bool looping, int frames, int expected)
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 0;
            e.RatePerSecond = rate;
            e.Duration = duration;
            e.Looping = looping;
            e.MinLifetime = e.MaxLifetime = 100f;
            e.MaxParticles = 40;
        });

        emitter.Play();
        m_host.Step(frames);

        Assert.Equal(expected, emitter.ParticleCount);
        Assert.Equal(looping, emitter.IsPlaying);
    }

    [Fact]
    public void A_looping_effect_bursts_again_at_the_start_of_every_loop()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 5;
            e.Duration = 0.2f;
            e.Looping = true;
            e.MinLifetime = e.MaxLifetime = 100f;
        });

        emitter.Play();
        // 25 steps are 0.5 s, and loops of 0.2 s start at 0, 0.2 and 0.4, hence three bursts of 5
        // that all outlive the test.
        m_host.Step(25);

        Assert.Equal(5 * 3, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_launch_along_the_turned_direction_and_fall_under_gravity()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 3;
            e.SpreadAngle = 0f;
            e.MinSpeed = e.MaxSpeed = 5f;
            e.Direction = Vector3.UnitZ;
            e.GravityScale = 2f;
            // A quarter turn about up carries the local Z direction onto world X, so the launch
            // speed of 5 must show up in X with nothing left in Z. Zero spread and equal speed
            // limits take the randomness out.
            e.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        });

        emitter.Play();
        m_host.Step(10);

        foreach (Particle particle in emitter.Particles.ToArray())
        {
            Assert.Equal(5f, particle.Velocity.X, 3);
            // Gravity builds up over 10 frames, or 0.2 s, and doubles through GravityScale, so Y
            // ends at -0.4 times GRAVITY.
            Assert.Equal(-2f * ParticleEmitter.GRAVITY * 10 * FRAME, particle.Velocity.Y, 3);
            Assert.Equal(0f, particle.Velocity.Z, 3);
        }
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_effect_and_unscaled_effects_keep_going()
    {
        ParticleEmitter scaled = NewEmitter(e => e.MinLifetime = e.MaxLifetime = 1f);
        ParticleEmitter unscaled = NewEmitter(e =>
        {
            e.MinLifetime = e.MaxLifetime = 1f;
            e.UseUnscaledTime = true;
        });
        scaled.Play();
        unscaled.Play();

        Time.TimeScale = 0f;
        // 60 steps are 1.2 s of unscaled time, longer than the 1 s lifetime, so the unscaled burst
        // has died while the scaled one has not aged at all.
        m_host.Step(60);

        Assert.Equal(0f, scaled.Particles[0].Age);
        Assert.Equal(0, unscaled.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_blend_from_start_to_end_over_the_life()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.MinLifetime = e.MaxLifetime = 1f;
            e.BurstCount = 1;
        });
        emitter.Play();

        // 25 steps are 0.5 s of a 1 s life, the midpoint, where size, red and alpha, each running
        // from 1 to 0, must read 0.5.
        m_host.Step(25);

        Particle particle = emitter.Particles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 3);
        Assert.Equal(0.5f, emitter.SizeOf(particle), 3);
        Color color = emitter.ColorOf(particle);
        Assert.Equal(0.5f, color.R, 3);
        Assert.Equal(0.5f, color.A, 3);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 500;
            e.MaxParticles = 64;
        });

        emitter.Play();

        Assert.Equal(64, emitter.ParticleCount);
    }

    [Fact]
    public void A_detached_effect_outlives_its_destroyed_owner_and_can_remove_itself_when_done()
    {
        var owner = new SceneObject("coin");
        owner.Transform.Position = new Vector3(3f, 0f, 0f);
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.MinLifetime = e.MaxLifetime = 0.5f;
            e.Duration = 0.5f;
            e.DestroyWhenFinished = true;
        }, owner);

        // Detaching has to come before the owner is destroyed, or the effect would go with its
        // parent. The world position inherited from the owner must survive the change of parent.
        emitter.Detach();
        emitter.Play();
        EngineObject.Destroy(owner);
        m_host.Step(5);

        Assert.True(owner == null, "owner alive");
        Assert.False(emitter == null, "emitter gone");
        Assert.Equal(new Vector3(3f, 0f, 0f), emitter.Transform.Position);
        Assert.True(emitter.ParticleCount > 0, "no particles");
        Assert.Contains(emitter, GameRuntime.Current.Rendering.Particles);

        // Together with the 5 steps before, this makes 0.6 s, past both the duration and the
        // lifetime of 0.5 s. The variable still holds its reference; the comparison with null
        // turns true because the engine object has been destroyed.
        m_host.Step(25);
        Assert.True(emitter == null, "emitter not destroyed");
        Assert.DoesNotContain(emitter, GameRuntime.Current.Rendering.Particles);
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay_behind()
    {
        ParticleEmitter local = NewEmitter(e =>
        {
            e.Space = ParticleSpace.Local;
            e.MinSpeed = e.MaxSpeed = 0f;
            e.GravityScale = 0f;
        });
        ParticleEmitter world = NewEmitter(e =>
        {
            e.MinSpeed = e.MaxSpeed = 0f;
            e.GravityScale = 0f;
        });
        local.Play();
        world.Play();

        // The emitters move after the burst, and speed and gravity are zero, so any shift in a
        // particle's world place can only come through SimulationToWorld.
        local.Transform.Position = new Vector3(0f, 0f, 4f);
        world.Transform.Position = new Vector3(0f, 0f, 4f);
        m_host.Step();

        Assert.Equal(new Vector3(0f, 0f, 4f), Vector3.Transform(local.Particles[0].Position, local.SimulationToWorld));
        Assert.Equal(Vector3.Zero, Vector3.Transform(world.Particles[0].Position, world.SimulationToWorld));
    }

    [Fact]
    public void Disabling_removes_the_effect_from_drawing_and_clears_it()
    {
        ParticleEmitter emitter = NewEmitter();
        emitter.Play();

        emitter.SceneObject.SetActive(false);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.DoesNotContain(emitter, GameRuntime.Current.Rendering.Particles);
    }

    [Fact]
    public void A_copy_of_a_playing_effect_starts_with_no_particles_of_its_own()
    {
        ParticleEmitter original = NewEmitter(e => e.PlayOnEnable = false);
        original.Play();

        // Settings are copied but live particles are not. Playing the copy must then leave the
        // source's count alone, which would fail if the two shared particle storage.
        ParticleEmitter copy = SceneObject.Instantiate(original);

        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(original.BurstCount, copy.BurstCount);
        copy.Play();
        Assert.Equal(original.BurstCount, copy.ParticleCount);
        Assert.Equal(original.BurstCount, original.ParticleCount);
    }
}
