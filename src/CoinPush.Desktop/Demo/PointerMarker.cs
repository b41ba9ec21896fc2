using Engine.Input;
using Engine.Rendering;

namespace CoinPush.Desktop.Demo;

/// <summary>
/// Keeps its object on the floor where the pointer points (screen point to camera ray to the y = 0
/// plane), draws a pulsing ring around it and bursts sparkles on every press.
/// </summary>
internal sealed class PointerMarker : Component
{
    private const int RING_POINTS = 24;
    private const float FLOOR_LIFT = 0.02f;

    private readonly Vector3[] m_ring = new Vector3[RING_POINTS];

    /// <summary>The ring drawn around the marker.</summary>
    public LineRenderer? Ring { get; set; }

    /// <summary>The effect played on a press.</summary>
    public ParticleEmitter? Burst { get; set; }

    protected override void Update()
    {
        Camera? camera = Camera.Main;
        if (camera is null || !TryHitFloor(camera, GameInput.PointerPosition, out Vector3 hit))
        {
            return;
        }
        Transform.Position = hit + new Vector3(0f, FLOOR_LIFT, 0f);
        UpdateRing(hit);
        if (GameInput.GetPointerDown(0))
        {
            Burst?.Play();
        }
    }

    private static bool TryHitFloor(Camera camera, Vector2 screen, out Vector3 hit)
    {
        (Vector3 origin, Vector3 direction) = camera.ScreenPointToRay(screen);
        hit = default;
        if (direction.Y > -1e-4f)
        {
            return false;
        }
        hit = origin + direction * (-origin.Y / direction.Y);
        return true;
    }

    private void UpdateRing(Vector3 center)
    {
        if (Ring is null)
        {
            return;
        }
        float radius = 0.4f + 0.05f * MathF.Sin(Time.TimeSinceStartup * 5f);
        for (int i = 0; i < RING_POINTS; i++)
        {
            float angle = 2f * MathF.PI * i / RING_POINTS;
            m_ring[i] = center + new Vector3(MathF.Cos(angle) * radius, 0.04f, MathF.Sin(angle) * radius);
        }
        Ring.SetPositions(m_ring);
    }
}
