namespace Engine.Rendering;

/// <summary>
/// Steps every enabled <see cref="ParticleEmitter"/> once per frame in the late-update phase, after the
/// components' late updates, on scaled time (or real time for emitters that ask for it), so particles
/// freeze with a time scale of 0. One per runtime (<see cref="GameRuntime.Particles"/>).
/// </summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly GameRuntime m_runtime;

    internal ParticleSimulation(GameRuntime runtime)
    {
        m_runtime = runtime;
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        IReadOnlyList<ParticleEmitter> emitters = m_runtime.Rendering.Particles;
        float scaled = m_runtime.Clock.FrameDeltaTime;
        float unscaled = m_runtime.Clock.UnscaledDeltaTime;
        for (int i = emitters.Count - 1; i >= 0; i--)
        {
            ParticleEmitter emitter = emitters[i];
            try
            {
                emitter.Simulate(emitter.UseUnscaledTime ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, emitter);
            }
        }
    }
}
