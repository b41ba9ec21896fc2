using Engine.Rendering;

/// <summary>Particle effects of the push gameplay: bursts for collection and purchases.</summary>
public static class GameplayEffects
{
    /// <summary>A burst of small spinning pieces flying up and falling back, played by code (not on enable).</summary>
    public static ParticleEmitter Burst(SceneObject obj, Color start, Color end, int count, float speed, Mesh? mesh = null)
    {
        ParticleEmitter emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Mesh = mesh ?? PrimitiveMeshes.Box;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.StartSize = 0.18f;
        emitter.EndSize = 0.02f;
        emitter.MinSpeed = speed * 0.6f;
        emitter.MaxSpeed = speed;
        emitter.SpreadAngle = 50f;
        emitter.GravityScale = 0.8f;
        emitter.MinLifetime = 0.45f;
        emitter.MaxLifetime = 0.8f;
        emitter.BurstCount = count;
        emitter.MaxParticles = count;
        emitter.PlayOnEnable = false;
        return emitter;
    }

    /// <summary>A slow, endless shimmer rising from a ring (a collector calling for pushables).</summary>
    public static ParticleEmitter Shimmer(SceneObject obj, Color start, float radius)
    {
        ParticleEmitter emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Mesh = PrimitiveMeshes.Gem;
        emitter.StartColor = start;
        emitter.EndColor = start.WithAlpha(0f);
        emitter.StartSize = 0.14f;
        emitter.EndSize = 0.04f;
        emitter.MinSpeed = 0.6f;
        emitter.MaxSpeed = 1.2f;
        emitter.SpreadAngle = 10f;
        emitter.GravityScale = 0f;
        emitter.MinLifetime = 1f;
        emitter.MaxLifetime = 1.6f;
        emitter.EmitRadius = radius;
        emitter.BurstCount = 0;
        emitter.RatePerSecond = 10f;
        emitter.Looping = true;
        emitter.MaxParticles = 24;
        emitter.PlayOnEnable = true;
        return emitter;
    }
}
