using Engine.Physics;
using Engine.Rendering;
using HVUserInterface;

/// <summary>
/// Keeps the collector clear of the HUD: while a stage is played and the collector shows in the band at
/// the top of the view that the money panel, progress bar and stage pill cover, the camera slides forward
/// along the ground (keeping its angle) until the collector's top lies below that band, never so far that
/// the character leaves the lower part of the view. Where the slide cannot clear it (the collector still far
/// off), the top of the HUD fades so the collector shows through. Both ease in and out. On the camera,
/// after its follow component.
/// </summary>
public sealed class CollectorFraming : Component
{
    /// <summary>The lowest the character may be pushed in the view (viewport height).</summary>
    public const float CHARACTER_LOWEST = 0.25f;

    /// <summary>World units the collector's volume is widened by, for the rim drawn around it.</summary>
    public const float RIM = 0.8f;

    /// <summary>Seconds the slide takes to close about two thirds of the way to where it should be.</summary>
    public const float EASE = 0.25f;

    /// <summary>The top of the HUD's opacity while the collector shows behind it.</summary>
    public const float HUD_SEE_THROUGH = 0.35f;

    private const float SEARCH_INTERVAL = 0.5f;

    internal Camera? m_camera;
    internal Transform? m_character;

    [NonSerialized]
    private Collider? m_collector;

    [NonSerialized]
    private float m_searchWait;

    [NonSerialized]
    private float m_shift;

    [NonSerialized]
    private bool m_covered;

    [NonSerialized]
    private CanvasGroup? m_hud;

    [NonSerialized]
    private HudPlacement? m_hudPlacement;

    [NonSerialized]
    private GameScreen? m_hudScreen;

    /// <summary>World units the camera is slid forward this frame.</summary>
    public float Shift => m_shift;

    /// <summary>
    /// How far a camera must slide along <paramref name="slide"/> (view space, per world unit) so that the
    /// view-space point <paramref name="point"/> shows at viewport height <paramref name="viewportY"/>, for a
    /// vertical field of view whose half-angle has tangent <paramref name="tanHalfFov"/>.
    /// </summary>
    public static float SlideToHeight(Vector3 point, Vector3 slide, float viewportY, float tanHalfFov)
    {
        float t = ((2f * viewportY) - 1f) * tanHalfFov;
        float divisor = slide.Y - (t * slide.Z);
        return MathF.Abs(divisor) < 1e-5f ? 0f : (point.Y - (t * point.Z)) / divisor;
    }

    // After the follow camera has put the camera in place for this frame.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_camera == null)
        {
            return;
        }
        GameScreen? screen = ScreenManager.Exist ? ScreenManager.Instance!.GetCurrentScreen() as GameScreen : null;
        m_covered = false;
        CanvasGroup? hud = HudOf(screen);
        float wanted = screen != null && m_hudPlacement != null && FindCollector() is { } collector ? WantedShift(m_camera, collector, m_hudPlacement.Band) : 0f;
        float share = 1f - MathF.Exp(-Time.UnscaledDeltaTime / EASE);
        m_shift += (wanted - m_shift) * share;
        if (m_shift > 1e-3f)
        {
            Transform.Position += Ground(m_camera.Transform) * m_shift;
        }
        if (hud != null)
        {
            float alpha = m_covered ? HUD_SEE_THROUGH : 1f;
            hud.Alpha += (alpha - hud.Alpha) * share;
        }
    }

    private CanvasGroup? HudOf(GameScreen? screen)
    {
        if (!ReferenceEquals(screen, m_hudScreen))
        {
            m_hudScreen = screen;
            m_hudPlacement = screen == null ? null : screen.GetComponentInChildren<HudPlacement>();
            m_hud = m_hudPlacement?.GetComponent<CanvasGroup>();
        }
        return screen == null ? null : m_hud;
    }

    private float WantedShift(Camera camera, Collider collector, (float Left, float Right, float Bottom) band)
    {
        (float hudLeft, float hudRight, float bandBottom) = band;
        Matrix4x4 view = camera.ViewMatrix;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Vector3 slide = Vector3.TransformNormal(Ground(camera.Transform), view);
        Bounds bounds = collector.Bounds;
        Vector3 min = bounds.Min - new Vector3(RIM, 0f, RIM);
        Vector3 max = bounds.Max + new Vector3(RIM, 0f, RIM);
        float needed = 0f;
        bool inBand = false;
        for (int corner = 0; corner < 8; corner++)
        {
            var world = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vector3 viewport = camera.WorldToViewportPoint(world);
            if (viewport.Z <= 0f)
            {
                return 0f;
            }
            inBand |= viewport.Y > bandBottom && viewport.Y < 1f && viewport.X > hudLeft && viewport.X < hudRight;
            needed = MathF.Max(needed, SlideToHeight(Vector3.Transform(world, view), slide, bandBottom, tan));
        }
        if (!inBand && needed > m_shift)
        {
            // Not yet under the HUD (still beyond the top of the view): no need to slide further.
            needed = m_shift;
        }
        float limit = m_character == null ? needed : MathF.Max(0f, SlideToHeight(Vector3.Transform(m_character.Position, view), slide, CHARACTER_LOWEST, tan));
        m_covered = inBand && needed > limit;
        return Math.Clamp(needed, 0f, limit);
    }

    private Collider? FindCollector()
    {
        if (m_collector != null && m_collector.SceneObject.ActiveInHierarchy)
        {
            return m_collector;
        }
        m_searchWait -= Time.UnscaledDeltaTime;
        if (m_searchWait > 0f)
        {
            return null;
        }
        m_searchWait = SEARCH_INTERVAL;
        m_collector = SceneObject.FindFirstObjectByType<PushableCollector>()?.GetComponentInChildren<Collider>();
        return m_collector;
    }

    private static Vector3 Ground(Transform camera)
    {
        Vector3 forward = camera.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}
