using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The quality settings' resolution scale: below 1 a camera's view is drawn into a smaller offscreen target
/// and then stretched (bilinear) over its viewport, so the 3D part costs fewer pixels; the screen-space layer
/// stays sharp at the window's resolution.
/// </summary>
internal sealed partial class SceneRenderer
{
    private RenderTexture2D m_scaledTarget;
    private bool m_hasScaledTarget;

    /// <summary>Starts drawing into the offscreen target sized <paramref name="scale"/> of the viewport; false (nothing changed) at full scale.</summary>
    private bool BeginScaled(float scale, int glWidth, int glHeight, out int width, out int height)
    {
        width = glWidth;
        height = glHeight;
        if (scale >= 1f)
        {
            return false;
        }
        width = Math.Max(1, (int)(glWidth * scale));
        height = Math.Max(1, (int)(glHeight * scale));
        if (!m_hasScaledTarget || m_scaledTarget.Texture.Width != width || m_scaledTarget.Texture.Height != height)
        {
            ReleaseScaledTarget();
            m_scaledTarget = RlRaylib.LoadRenderTexture(width, height);
            RlRaylib.SetTextureFilter(m_scaledTarget.Texture, TextureFilter.Bilinear);
            m_hasScaledTarget = true;
        }
        RlRaylib.BeginTextureMode(m_scaledTarget);
        return true;
    }

    /// <summary>Ends the offscreen drawing and stretches it over the viewport (GL coordinates, from the bottom-left).</summary>
    private void EndScaled(in GameViewLayout layout, int glX, int glY, int glWidth, int glHeight)
    {
        RlRaylib.EndTextureMode();
        Texture2D texture = m_scaledTarget.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var target = new Rectangle(glX, layout.WindowHeight - glY - glHeight, glWidth, glHeight);
        RlRaylib.DrawTexturePro(texture, source, target, System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
    }

    private void ReleaseScaledTarget()
    {
        if (m_hasScaledTarget)
        {
            RlRaylib.UnloadRenderTexture(m_scaledTarget);
            m_hasScaledTarget = false;
        }
    }
}
