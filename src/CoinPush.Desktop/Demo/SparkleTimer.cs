/*
 * Replays the emitter on its own object from a single routine, which looks the emitter up once
 * when it begins.
 */
using System.Collections;
using Engine.Routines;
using Engine.Rendering;

namespace CoinPush.Desktop.Demo;

/// <summary>Plays the particle effect on its object every few seconds.</summary>
internal sealed class SparkleTimer : Component
{
    private const float INTERVAL_SECONDS = 1.8f;

    protected override void Start() => StartRoutine(Sparkle());

    private IEnumerator Sparkle()
    {
        ParticleEmitter? emitter = GetComponent<ParticleEmitter>();
        // Without an emitter the routine ends at once; otherwise it bursts first and then waits.
        while (emitter is not null)
        {
            emitter.Play();
            yield return new WaitSeconds(INTERVAL_SECONDS);
        }
    }
}
