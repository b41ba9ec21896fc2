using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>Hides a list entry that lies outside its viewport grown by a scale, and shows it again when it comes back.</summary>
public sealed class CullableObject : Component
{
    public RectTransform? m_rect;
    public RectTransform? m_viewport;
    public Vector2 m_viewportScale = Vector2.One;

    protected override void Awake() => m_rect = Transform as RectTransform;

    public void Initialise(RectTransform viewport, Vector2 viewportScale)
    {
        m_rect ??= Transform as RectTransform;
        m_viewport = viewport;
        m_viewportScale = viewportScale;
    }

    /// <summary>Shows or hides the object by its overlap with the grown viewport; true only when that changed its state.</summary>
    public bool CheckCull()
    {
        if (m_viewport == null)
        {
            return false;
        }
        bool visible = IsOverlapingViewport();
        if (SceneObject.ActiveSelf == visible)
        {
            return false;
        }
        SceneObject.SetActive(visible);
        return true;
    }

    /// <summary>
    /// The rect of <paramref name="transform"/> in screen pixels with a top-left origin, grown about its
    /// centre by <paramref name="sizeScale"/>.
    /// </summary>
    public static RectF GetScreenSpaceRect(RectTransform transform, Vector2 sizeScale)
    {
        Vector3 lossy = transform.LossyScale;
        float w = transform.Rect.Width * lossy.X;
        float h = transform.Rect.Height * lossy.Y;
        Vector3 position = transform.Position;
        Vector2 pivot = transform.Pivot;
        float x = position.X - ((w * sizeScale.X - w) / 2f + w * pivot.X);
        float y = Screen.Height - position.Y - ((h * sizeScale.Y - h) / 2f + h * (1f - pivot.Y));
        return new RectF(x, y, w * sizeScale.X, h * sizeScale.Y);
    }

    private bool IsOverlapingViewport()
    {
        if (m_rect == null || m_viewport == null)
        {
            return true;
        }
        RectF element = GetScreenSpaceRect(m_rect!, Vector2.One);
        RectF viewport = GetScreenSpaceRect(m_viewport!, m_viewportScale);
        return element.X < viewport.XMax && element.XMax > viewport.X && element.Y < viewport.YMax && element.YMax > viewport.Y;
    }
}
