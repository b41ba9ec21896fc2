using System.Numerics;
using Engine.UI.Canvases;

namespace Engine.UI.Layout;

public sealed partial class RectTransform
{
    // The UI components on this object, registered while they are enabled, so the canvas walk needs no look-ups.
    [NonSerialized] internal Graphic? m_graphic;
    [NonSerialized] internal Canvas? m_canvas;
    [NonSerialized] internal CanvasGroup? m_group;
    [NonSerialized] internal RectMask2D? m_mask;
    [NonSerialized] internal bool m_layoutQueued;

    // Where the canvas walk placed this object this frame: the rectangle in screen pixels, the scale from
    // canvas units to pixels, the clip rectangle from the masks above, and what the canvas groups above allow.
    [NonSerialized] internal RectF m_screenRect;
    [NonSerialized] internal Vector2 m_screenScale;
    [NonSerialized] internal RectF m_clip;
    [NonSerialized] internal bool m_clipped;
    [NonSerialized] internal float m_alpha = 1f;
    [NonSerialized] internal bool m_blocksRaycasts = true;
}
