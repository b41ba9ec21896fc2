using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A cheap soft round shadow on the ground under a moving object: a flat see-through disc kept at
/// <see cref="GroundHeight"/> straight below the object, whatever the object's rotation and scale. It
/// fades and shrinks as the object rises and is gone above <see cref="FadeHeight"/>. The disc is a
/// separate root object (so copies of the owner do not copy it); it follows the owner's activation and
/// is destroyed with it. The quality settings choose soft or hard discs, or none, and hide the discs farther
/// from the main camera than their shadow distance.
/// </summary>
public sealed class BlobShadow : Component
{
    private const float LIFT = 0.01f;
    private const float PLANE_SIZE = 10f;

    [NonSerialized]
    private SceneObject? m_disc;
    [NonSerialized]
    private Material? m_material;
    [NonSerialized]
    private MeshRenderer? m_renderer;

    /// <summary>Diameter of the shadow when the object stands on the ground.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Darkness of the shadow's centre, 0..1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 4f;

    /// <summary>The disc object, once the component has woken.</summary>
    public SceneObject? Disc => m_disc;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        m_disc = new SceneObject(Name + " Shadow");
        m_material = new Material(Color.Black.WithAlpha(Opacity), "BlobShadow") { Texture = ProceduralTextures.SoftDisc, Unlit = true };
        m_renderer = m_disc.AddComponent<MeshRenderer>();
        m_renderer.Mesh = PrimitiveMeshes.Plane;
        m_renderer.SharedMaterial = m_material;
        Place();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        m_disc?.SetActive(true);
        Place();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (m_disc)
        {
            m_disc!.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Place();

    /// <inheritdoc />
    protected internal override void OnDestroy() => DestroyImmediate(m_disc);

    private void Place()
    {
        if (!m_disc || m_material is null)
        {
            return;
        }
        Vector3 position = Transform.Position;
        if (!ApplyQuality(position))
        {
            return;
        }
        float height = MathF.Max(0f, position.Y - GroundHeight);
        float fade = FadeHeight <= 0f ? 1f : Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        m_material.Color = Color.Black.WithAlpha(Opacity * fade);
        Transform disc = m_disc!.Transform;
        disc.SetPositionAndRotation(new Vector3(position.X, GroundHeight + LIFT, position.Z), Quaternion.Identity);
        float scale = Size * (0.6f + 0.4f * fade) / PLANE_SIZE;
        disc.LocalScale = new Vector3(scale, 1f, scale);
    }

    /// <summary>Shows the disc as the quality settings ask; false when it is not drawn at all.</summary>
    private bool ApplyQuality(Vector3 position)
    {
        QualitySettings quality = GameRuntime.Current.Rendering.Quality;
        bool shown = quality.Shadows != ShadowQuality.Disable
            && (Camera.Main is not { } camera || Vector3.DistanceSquared(camera.Transform.Position, position) <= quality.ShadowDistance * quality.ShadowDistance);
        if (m_renderer != null)
        {
            m_renderer!.Enabled = shown;
        }
        m_material!.Texture = quality.Shadows == ShadowQuality.HardOnly ? ProceduralTextures.HardDisc : ProceduralTextures.SoftDisc;
        return shown;
    }
}
