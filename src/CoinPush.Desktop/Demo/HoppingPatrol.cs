using System.Collections;
using Engine.Routines;

namespace CoinPush.Desktop.Demo;

/// <summary>Moves its object back and forth along x in hops, driven by a routine that waits a frame at a time and rests between runs.</summary>
internal sealed class HoppingPatrol : Component
{
    private const float HALF_WIDTH = 2f;
    private const float RUN_SECONDS = 2.4f;
    private const float HOPS_PER_RUN = 3f;
    private const float HOP_HEIGHT = 1.3f;
    private const float REST_SECONDS = 0.4f;

    protected override void Start() => StartRoutine(Patrol());

    private IEnumerator Patrol()
    {
        Vector3 start = Transform.Position;
        float direction = 1f;
        while (true)
        {
            for (float elapsed = 0f; elapsed < RUN_SECONDS; elapsed += Time.DeltaTime)
            {
                float t = elapsed / RUN_SECONDS;
                float hop = MathF.Abs(MathF.Sin(t * HOPS_PER_RUN * MathF.PI));
                Transform.Position = new Vector3(direction * HALF_WIDTH * (2f * t - 1f), start.Y + hop * HOP_HEIGHT, start.Z);
                yield return null;
            }
            Transform.Position = new Vector3(direction * HALF_WIDTH, start.Y, start.Z);
            direction = -direction;
            yield return new WaitSeconds(REST_SECONDS);
        }
    }
}
