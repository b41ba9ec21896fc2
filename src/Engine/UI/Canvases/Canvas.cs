using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Canvases;

/// <summary>
/// A screen-space canvas: the root of a UI drawn over the game view. A root canvas covers the whole
/// screen; its rectangle is the screen size divided by <see cref="ScaleFactor"/> (set by a
/// <see cref="CanvasScaler"/> on the same object, if any) and it is placed so that world space under it
/// is screen pixels from the bottom-left. Root canvases draw in <see cref="SortingOrder"/> (higher on
/// top), then in the order they were enabled. A canvas under another canvas is drawn with its parent, in
/// hierarchy order, unless <see cref="OverrideSorting"/> makes it sort on its own (an overlay above
/// everything). Pointer events reach a canvas only when it, or its root canvas, has a
/// <see cref="GraphicRaycaster"/>.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private int m_sortingOrder;
    private bool m_overrideSorting;
    private float m_scaleFactor = 1f;
    [NonSerialized] private Canvas? m_rootCanvas;
    [NonSerialized] private bool m_receivesRaycasts;

    /// <summary>Drawing order among canvases: higher draws on top and is hit first.</summary>
    public int SortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    /// <summary>For a canvas under another canvas: sort by this canvas's own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting
    {
        get => m_overrideSorting;
        set => m_overrideSorting = value;
    }

    /// <summary>
    /// Screen pixels per canvas unit. A <see cref="CanvasScaler"/> sets it every frame; without one the value
    /// set here is used. A canvas under another canvas reports its root's.
    /// </summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? m_scaleFactor : RootCanvas.m_scaleFactor;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_scaleFactor = value;
        }
    }

    /// <summary>Reference pixels per unit of the root canvas's scaler (100 without one): sprites of that density show at one pixel per texel at scale 1.</summary>
    public float ReferencePixelsPerUnit
    {
        get
        {
            CanvasScaler? scaler = RootCanvas.GetComponent<CanvasScaler>();
            return scaler is not null && scaler.IsActiveAndEnabled ? scaler.ReferencePixelsPerUnit : Sprite.DEFAULT_PIXELS_PER_UNIT;
        }
    }

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            if (m_rootCanvas is null)
            {
                FindRoot();
            }
            return ReferenceEquals(m_rootCanvas, this);
        }
    }

    /// <summary>The topmost enabled canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            if (m_rootCanvas is null)
            {
                FindRoot();
            }
            return m_rootCanvas!;
        }
    }

    /// <summary>The canvas's size in canvas units (its rectangle's size).</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    /// <summary>True when pointer events can reach this canvas (a raycaster on it or on its root).</summary>
    internal bool ReceivesRaycasts => m_receivesRaycasts;

    /// <summary>Places the canvases, rebuilds queued layouts and places every UI object now.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.Refresh();

    /// <summary>Finds the root canvas and whether raycasts reach this canvas.</summary>
    internal void FindRoot()
    {
        Canvas root = this;
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t is RectTransform rect && rect.m_canvas is not null && rect.m_canvas.IsActiveAndEnabled)
            {
                root = rect.m_canvas;
            }
        }
        m_rootCanvas = root;
        m_receivesRaycasts = HasRaycaster(this) || HasRaycaster(root);
    }

    /// <summary>Sizes and scales a root canvas to a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    internal void PlaceOnScreen(int width, int height)
    {
        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.IsActiveAndEnabled)
        {
            m_scaleFactor = scaler.ComputeScaleFactor(width, height);
        }
        float scale = m_scaleFactor;
        RectTransform rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(width / scale, height / scale);
        Transform? parent = rect.Parent;
        Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, scale / parentScale.Z);
        if (rect.LocalScale != localScale)
        {
            rect.LocalScale = localScale;
        }
        Vector3 position = rect.Position;
        var centre = new Vector3(width * 0.5f, height * 0.5f, position.Z);
        // Under a parent the world position comes back through a matrix, so allow for rounding.
        if (parent is null ? rect.LocalPosition != centre : Vector3.DistanceSquared(position, centre) > 1e-6f)
        {
            rect.Position = centre;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RectTransform rect = RectTransform;
        rect.m_canvas ??= this;
        m_rootCanvas = null;
        UiSystem.Current.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (ReferenceEquals(RectTransform.m_canvas, this))
        {
            RectTransform.m_canvas = null;
        }
        m_rootCanvas = null;
        UiSystem.Current.Unregister(this);
    }

    private static bool HasRaycaster(Canvas canvas)
    {
        GraphicRaycaster? raycaster = canvas.GetComponent<GraphicRaycaster>();
        return raycaster is not null && raycaster.IsActiveAndEnabled;
    }
}
