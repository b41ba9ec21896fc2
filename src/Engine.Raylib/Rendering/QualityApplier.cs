using Engine.Rendering;
using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Applies the quality settings the window can change while it runs, before each drawing: vertical sync
/// (with a count above 1 the frame rate is capped at the monitor's rate divided by it), the frame-rate cap,
/// and texture filtering and size. The multisampling the window opened with is reported to the settings,
/// so a different anti-aliasing asks for a restart. Resolution scale, lights and shadows are read where they
/// are drawn.
/// </summary>
internal sealed class QualityApplier
{
    private const int FALLBACK_REFRESH_RATE = 60;

    private readonly int m_openedSamples;
    private bool m_reported;
    private int m_vSyncCount;
    private int m_frameRate;

    public QualityApplier(bool antialiasing, int initialFrameRate)
    {
        m_openedSamples = antialiasing ? 4 : 0;
        m_frameRate = Math.Max(0, initialFrameRate);
    }

    /// <summary>Applies <paramref name="quality"/>, with <paramref name="requestedFrameRate"/> the application's target (-1 or 0 for none).</summary>
    public void Apply(QualitySettings quality, int requestedFrameRate, GpuTextureCache textures)
    {
        if (!m_reported)
        {
            m_reported = true;
            quality.ActiveAntiAliasing = m_openedSamples;
            quality.AntiAliasing = m_openedSamples;
        }
        if (quality.VSyncCount != m_vSyncCount)
        {
            if (quality.VSyncCount > 0)
            {
                RlRaylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RlRaylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            m_vSyncCount = quality.VSyncCount;
        }
        int frameRate = m_vSyncCount > 0 ? Math.Max(1, RefreshRate() / m_vSyncCount) : Math.Max(0, requestedFrameRate);
        if (frameRate != m_frameRate)
        {
            m_frameRate = frameRate;
            RlRaylib.SetTargetFPS(frameRate);
        }
        textures.SetQuality(quality.AnisotropicFiltering, quality.MasterTextureLimit);
    }

    private static int RefreshRate()
    {
        int rate = RlRaylib.GetMonitorRefreshRate(RlRaylib.GetCurrentMonitor());
        return rate > 0 ? rate : FALLBACK_REFRESH_RATE;
    }
}
