using System.Numerics;
using Engine.UI.Canvases;

namespace Engine.UI.Layout;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle.
/// <para>
/// The anchors (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>) are fractions of the parent's rectangle;
/// the rectangle's size is the anchored span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> is
/// the offset of the <see cref="Pivot"/> from the anchor reference point (the anchors' span interpolated by
/// the pivot). The local position's x and y follow from these and the parent's rectangle, and are kept in
/// step whenever either changes; its z is free. Writing the local or world position directly moves the
/// anchored position accordingly. Units are canvas units; a screen-space canvas places its root so that
/// world space is screen pixels from the bottom-left, so <see cref="Transform.Position"/> and
/// <see cref="GetWorldCorners"/> are in pixels.
/// </para>
/// <para>
/// Create one with <see cref="Create"/> or <c>AddComponent&lt;RectTransform&gt;()</c>, which replaces the
/// object's plain transform. The sibling index is the drawing order (later siblings draw on top) and the
/// reverse of the hit order. UI drawing and hit testing ignore rotation.
/// </para>
/// </summary>
public sealed partial class RectTransform : Transform, ICloneRemappable
{
    private Vector2 m_anchorMin = new(0.5f);
    private Vector2 m_anchorMax = new(0.5f);
    private Vector2 m_pivot = new(0.5f);
    private Vector2 m_sizeDelta = new(100f);
    private Vector2 m_anchoredPosition;

    /// <summary>Creates the rect transform; attach it with <c>AddComponent&lt;RectTransform&gt;()</c>.</summary>
    public RectTransform()
    {
        ChildrenChanged += OnHierarchyChanged;
    }

    /// <summary>Makes a new active UI object named <paramref name="name"/> under <paramref name="parent"/> (null: a scene root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        RectTransform rect = obj.AddComponent<RectTransform>();
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }
        return rect;
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => SetField(ref m_anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => SetField(ref m_anchorMax, value);
    }

    /// <summary>The point of the rectangle (fractions of its size) that is placed and scaled about.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => SetField(ref m_pivot, value);
    }

    /// <summary>The size added to the anchored span; the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => SetField(ref m_sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return m_anchoredPosition;
        }
        set
        {
            Sync();
            SetField(ref m_anchoredPosition, value);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            Vector2 offset = value - (AnchoredPosition - m_sizeDelta * m_pivot);
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - m_pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            Vector2 offset = value - (AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot));
            SizeDelta += offset;
            AnchoredPosition += offset * m_pivot;
        }
    }

    /// <summary>The rectangle in local space: its lower-left corner relative to the pivot, and its size.</summary>
    public RectF Rect => CurrentRect();

    /// <summary>The anchored position's local z: the local position's z.</summary>
    public float LocalZ
    {
        get => LocalPosition.Z;
        set => LocalPosition = LocalPosition with { Z = value };
    }

    /// <summary>Sets the size along <paramref name="axis"/> by changing the size delta, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        float parentSize = i == 0 ? ParentRect().Width : ParentRect().Height;
        Vector2 delta = m_sizeDelta;
        float value = size - parentSize * (Axis(m_anchorMax, i) - Axis(m_anchorMin, i));
        SizeDelta = i == 0 ? delta with { X = value } : delta with { Y = value };
    }

    /// <summary>Stretches the rectangle over its whole parent: anchors (0,0)-(1,1), no size delta, no offset.</summary>
    public void Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The four corners in local space, in the order lower-left, upper-left, upper-right, lower-right;
    /// <paramref name="corners"/> needs room for four.
    /// </summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        RectF r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>The four corners in world space (screen pixels under a screen-space canvas), ordered as <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 toWorld = LocalToWorld;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], toWorld);
        }
    }

    /// <summary>The axis-aligned box around the world corners: screen pixels from the bottom-left.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            float x0 = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
            float x1 = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
            float y0 = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
            float y1 = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The rectangle expressed in the local space of its root canvas (canvas units, origin at the canvas's pivot).</summary>
    public RectF RectInCanvas
    {
        get
        {
            Canvas? canvas = GetComponentInParent<Canvas>()?.RootCanvas;
            if (canvas == null)
            {
                return Rect;
            }
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            Vector3 min = canvas.Transform.InverseTransformPoint(corners[0]);
            Vector3 max = canvas.Transform.InverseTransformPoint(corners[2]);
            return new RectF(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
        }
    }

    /// <summary>True when the screen point (pixels from the bottom-left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
        => ScreenPointToLocalPoint(screenPoint, out Vector2 local) && Rect.Contains(local);

    /// <summary>The screen point in this rectangle's local space (relative to the pivot); false when the rectangle is degenerate.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Matrix4x4 toWorld = LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            localPoint = default;
            return false;
        }
        Vector3 local = Vector3.Transform(new Vector3(screenPoint, Position.Z), toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    object ICloneRemappable.CloneWith(ICloneRemapper remapper) => this;

    void ICloneRemappable.AfterClone(ICloneRemapper remapper)
    {
        // The copied anchors, size and anchored position are the truth; the local position is derived anew.
        m_synced = false;
        m_lastRect = default;
        Sync();
    }

    private void SetField(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        Sync();
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
