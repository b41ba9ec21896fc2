namespace Engine.Rendering;

/// <summary>How textures are filtered at grazing angles.</summary>
public enum AnisotropicFiltering
{
    /// <summary>Plain trilinear filtering.</summary>
    Disable,

    /// <summary>4x anisotropic filtering.</summary>
    Enable,

    /// <summary>16x anisotropic filtering.</summary>
    ForceEnable,
}

/// <summary>Which shadows are drawn: the game's shadows are blob shadows under moving objects.</summary>
public enum ShadowQuality
{
    /// <summary>No shadows.</summary>
    Disable,

    /// <summary>Hard-edged discs.</summary>
    HardOnly,

    /// <summary>Soft discs.</summary>
    All,
}

/// <summary>Shadow-map resolution steps; kept for the settings' shape, the blob shadows have no map.</summary>
public enum ShadowResolution
{
    /// <summary>Lowest.</summary>
    Low,
    /// <summary>Medium.</summary>
    Medium,
    /// <summary>High.</summary>
    High,
    /// <summary>Highest.</summary>
    VeryHigh,
}

/// <summary>Shadow projection modes; kept for the settings' shape, the blob shadows have no map.</summary>
public enum ShadowProjection
{
    /// <summary>Fitted closely to the view.</summary>
    CloseFit,
    /// <summary>Stable when the camera turns.</summary>
    StableFit,
}

/// <summary>Shadow-mask modes; kept for the settings' shape, there is no baked lighting.</summary>
public enum ShadowmaskMode
{
    /// <summary>Mask everywhere.</summary>
    Shadowmask,
    /// <summary>Mask beyond the shadow distance.</summary>
    DistanceShadowmask,
}

/// <summary>
/// The rendering quality a developer can change while the game runs, read by the engine (blob shadows) and
/// by the desktop backend (vertical sync, texture filtering and size, resolution scale), which applies a
/// change before its next drawing. The window's multisampling is fixed when the window opens, so
/// <see cref="AntiAliasing"/> takes effect only at the next start: <see cref="RestartRequired"/> says so.
/// The shadow-map settings (resolution, projection, cascades, near plane, mask mode) have no effect on the
/// blob shadows and are only kept. Values last for the run; nothing is saved.
/// </summary>
public sealed class QualitySettings
{
    private int m_antiAliasing;
    private float m_resolutionScale = 1f;
    private int m_masterTextureLimit;
    private int m_vSyncCount;

    /// <summary>Number of per-pixel lights; 0 draws every object unlit.</summary>
    public int PixelLightCount { get; set; } = 1;

    /// <summary>Mip levels dropped from every texture (0 full size, 1 half, 2 quarter, 3 eighth).</summary>
    public int MasterTextureLimit
    {
        get => m_masterTextureLimit;
        set => m_masterTextureLimit = Math.Clamp(value, 0, 3);
    }

    /// <summary>Anisotropic filtering of textures.</summary>
    public AnisotropicFiltering AnisotropicFiltering { get; set; }

    /// <summary>Multisampling samples asked for (0, 2, 4 or 8); see <see cref="RestartRequired"/>.</summary>
    public int AntiAliasing
    {
        get => m_antiAliasing;
        set => m_antiAliasing = value is 0 or 2 or 4 or 8 ? value : 0;
    }

    /// <summary>Samples the window runs with, set by the backend when it opens.</summary>
    public int ActiveAntiAliasing { get; set; }

    /// <summary>True while <see cref="AntiAliasing"/> differs from what the window runs with: it needs a restart.</summary>
    public bool RestartRequired => m_antiAliasing != ActiveAntiAliasing;

    /// <summary>Which blob shadows are drawn, and how.</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    /// <summary>Shadow-mask mode (kept only).</summary>
    public ShadowmaskMode ShadowmaskMode { get; set; } = ShadowmaskMode.Shadowmask;

    /// <summary>Shadow-map resolution (kept only).</summary>
    public ShadowResolution ShadowResolution { get; set; } = ShadowResolution.Medium;

    /// <summary>Shadow projection (kept only).</summary>
    public ShadowProjection ShadowProjection { get; set; } = ShadowProjection.StableFit;

    /// <summary>Number of shadow cascades, 1, 2 or 4 (kept only).</summary>
    public int ShadowCascades { get; set; } = 1;

    /// <summary>Distance from the main camera beyond which no blob shadow is drawn.</summary>
    public float ShadowDistance { get; set; } = 150f;

    /// <summary>Shadow near-plane offset (kept only).</summary>
    public float ShadowNearPlaneOffset { get; set; } = 3f;

    /// <summary>Vertical blanks per frame: 0 off (the target frame rate holds), 1 every blank, 2 every second, ... up to 4.</summary>
    public int VSyncCount
    {
        get => m_vSyncCount;
        set => m_vSyncCount = Math.Clamp(value, 0, 4);
    }

    /// <summary>Share of the window's pixels the 3D view is drawn at (0.25 to 1), scaled up to fill it.</summary>
    public float ResolutionScale
    {
        get => m_resolutionScale;
        set => m_resolutionScale = Math.Clamp(value, 0.25f, 1f);
    }
}
