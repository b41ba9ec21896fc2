using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace HVGameplay;

/// <summary>
/// The debug camera's touch area: an invisible panel over the upper half of the canvas, on its own canvas
/// sorted over the game's interface, that says whether it is being pressed. It can be tinted to be seen.
/// </summary>
public sealed class DebugCameraInput : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float DEFAULT_X_SCALE = 1f;
    public const float DEFAULT_Y_SCALE = 0.5f;
    public const float Y_POS = 0.75f;
    public const int SORT_ORDER = 99;
    public const string OBJECT_LAYER = "UI";

    /// <summary>The layer index objects of <see cref="OBJECT_LAYER"/> take.</summary>
    public const int UI_LAYER_INDEX = 5;

    public Color m_showColour = new(1f, 0f, 0f, 0.3f);
    public Color m_hiddenColour = new(0f, 0f, 0f, 0f);
    public Image? m_image;
    public bool m_inputDown;
    public RectTransform? m_rect;

    /// <summary>Whether a finger is pressing the area.</summary>
    public bool InputDown => m_inputDown;

    protected override void Awake()
    {
        m_rect = Transform as RectTransform;
        m_image = SceneObject.AddComponent<Image>();
        m_image.Color = m_hiddenColour;
    }

    protected override void Start()
    {
        Canvas? parentCanvas = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        Vector2 size = parentCanvas != null && parentCanvas!.Transform is RectTransform canvasRect
            ? canvasRect.Rect.Size
            : new Vector2(Screen.Width, Screen.Height);
        if (m_rect != null)
        {
            m_rect!.AnchorMin = new Vector2(0.5f, 0.5f);
            m_rect.AnchorMax = new Vector2(0.5f, 0.5f);
            m_rect.Pivot = new Vector2(0.5f, 0.5f);
            m_rect.SizeDelta = new Vector2(size.X * DEFAULT_X_SCALE, size.Y * DEFAULT_Y_SCALE);
            m_rect.AnchoredPosition = new Vector2(0f, Y_POS * size.Y - m_rect.SizeDelta.Y);
        }
        Canvas own = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = SORT_ORDER;
        SceneObject.Layer = UI_LAYER_INDEX;
        if (SceneObject.GetComponent<GraphicRaycaster>() is null)
        {
            SceneObject.AddComponent<GraphicRaycaster>();
        }
    }

    public void ToggleInputView(bool show)
    {
        if (m_image != null)
        {
            m_image!.Color = show ? m_showColour : m_hiddenColour;
        }
    }

    /// <summary>Puts the area under <paramref name="parent"/> at its centre, unrotated, at scale 1.</summary>
    public void SetParent(Transform parent)
    {
        Transform.SetParent(parent, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    public void OnPointerDown(PointerEventData eventData) => m_inputDown = true;

    public void OnPointerUp(PointerEventData eventData) => m_inputDown = false;
}
