using Engine.UI;
using HVCore.Utils;
using HVUserInterface;

namespace HVGameplay;

/// <summary>
/// Pins its UI element over a world object: every frame its local position is the object's canvas position
/// plus <see cref="m_offset"/> (canvas units). Without a canvas of its own it uses the screen stack's root canvas.
/// </summary>
public sealed class UIFollowWorldSpaceObject : Component
{
    internal Transform? m_followTarget;
    internal Canvas? m_canvas;
    internal bool m_follow = true;
    internal Vector2 m_offset;

    /// <summary>Converts positions on <paramref name="canvas"/>.</summary>
    public void SetCanvas(Canvas canvas) => m_canvas = canvas;

    /// <summary>Follows <paramref name="trans"/>.</summary>
    public void SetTarget(Transform trans) => m_followTarget = trans;

    /// <summary>Places the element over its target now.</summary>
    public void SetPosition()
    {
        if (m_followTarget == null || m_canvas == null)
        {
            return;
        }
        Vector3 position = m_canvas.WorldToCanvasPosition(m_followTarget!.Position);
        Transform.LocalPosition = new Vector3(position.X + m_offset.X, position.Y + m_offset.Y, 0f);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_canvas == null)
        {
            m_canvas = ScreenManager.Instance!.GetCanvas();
        }
        SetPosition();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_follow)
        {
            SetPosition();
        }
    }
}
