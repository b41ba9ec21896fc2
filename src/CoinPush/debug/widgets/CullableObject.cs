using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>Hides its object while its rectangle lies outside a viewport grown by a scale, and shows it again when it comes back in.</summary>
public sealed class CullableObject : Component
{
    private RectTransform? m_rect;
    private RectTransform? m_viewport;
    private Vector2 m_viewportScale = Vector2.One;

    /// <summary>Culls against <paramref name="viewport"/> grown about its centre by <paramref name="viewportScale"/>.</summary>
    public void Initialise(RectTransform viewport, Vector2 viewportScale)
    {
        m_rect = Transform as RectTransform;
        m_viewport = viewport;
        m_viewportScale = viewportScale;
    }

    /// <summary>Shows or hides the object by whether it overlaps the grown viewport; true when that changed its state.</summary>
    public bool CheckCull()
    {
        if (m_viewport is null)
        {
            return false;
        }
        bool visible = IsOverlapingViewport();
        if (SceneObject.ActiveSelf != visible)
        {
            SceneObject.SetActive(visible);
            return true;
        }
        return false;
    }

    /// <summary>
    /// <paramref name="transform"/>'s rectangle on screen with a top-left origin, grown about its centre by
    /// <paramref name="sizeScale"/>.
    /// </summary>
    public static RectF GetScreenSpaceRect(RectTransform transform, Vector2 sizeScale)
    {
        // The screen rectangle already has the lossy scale and the pivot in it; only the origin flips.
        RectF screen = transform.ScreenRect;
        float w = screen.Width;
        float h = screen.Height;
        float x = screen.X - (w * sizeScale.X - w) / 2f;
        float y = Screen.Height - screen.YMax - (h * sizeScale.Y - h) / 2f;
        return new RectF(x, y, w * sizeScale.X, h * sizeScale.Y);
    }

    private bool IsOverlapingViewport()
    {
        if (m_rect is null || m_viewport is null)
        {
            return true;
        }
        RectF element = GetScreenSpaceRect(m_rect, Vector2.One);
        RectF view = GetScreenSpaceRect(m_viewport, m_viewportScale);
        return element.X < view.XMax && element.XMax > view.X && element.Y < view.YMax && element.YMax > view.Y;
    }
}
