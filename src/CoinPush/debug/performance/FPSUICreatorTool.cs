using Engine.Rendering;
using Engine.UI;

namespace HVDebug.Performance;

/// <summary>Builds the frame-rate box in code: <see cref="CreateFPSCanvas"/> is its entry point, called once at start-up by a host that wants it.</summary>
public static class FPSUICreatorTool
{
    /// <summary>Sorting order of the box's canvas, just under the debug menu's.</summary>
    public const int SORTING_ORDER = 19999;

    /// <summary>A surviving canvas "FPSCanvas" with the black box at the bottom right, hidden; returns its component.</summary>
    public static InGameFPS CreateFPSCanvas()
    {
        var root = new SceneObject("FPSCanvas");
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1242f, 2208f);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        root.AddComponent<GraphicRaycaster>();
        InGameFPS fps = root.AddComponent<InGameFPS>();
        root.AddComponent<FPSValueSource>();
        CreateFPSPanel(root.Transform, out SceneObject panel, out Text text);
        fps.Initialize(panel, text);
        return fps;
    }

    public static void CreateFPSPanel(Transform parent, out SceneObject panel, out Text text)
    {
        panel = new SceneObject("FPSPanel");
        panel.AddComponent<RectTransform>();
        panel.Transform.SetParent(parent, false);
        AddUITransform(panel, 340f, 128f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, -183f, 255f, 0.5f, 0.5f);
        panel.AddComponent<CanvasRenderer>();
        panel.AddComponent<Image>().Color = Color.Black;
        text = CreateFPSTextUI(panel.Transform);
    }

    public static Text CreateFPSTextUI(Transform parent)
    {
        var obj = new SceneObject("FPSText");
        obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent, false);
        AddUITransform(obj, 305f, 95f, 0.5f, 1f, 0.5f, 1f, 0f, 0f, 0f, -1.5f, -65f, 0.5f, 0.5f);
        return AddTextComponent(obj, "FPS: 60", Color.White, 100);
    }

    /// <summary>As the debug menu's: size delta, anchors, local position, anchored position and pivot, in that order; the scale is left alone.</summary>
    public static RectTransform AddUITransform(SceneObject obj, float sizeDeltaX, float sizeDeltaY, float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY, float localPositionX, float localPositionY, float localPositionZ, float anchoredPositionX, float anchoredPositionY, float pivotX, float pivotY)
    {
        RectTransform rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(sizeDeltaX, sizeDeltaY);
        rect.AnchorMin = new Vector2(anchorMinX, anchorMinY);
        rect.AnchorMax = new Vector2(anchorMaxX, anchorMaxY);
        rect.LocalPosition = new Vector3(localPositionX, localPositionY, localPositionZ);
        rect.AnchoredPosition = new Vector2(anchoredPositionX, anchoredPositionY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        return rect;
    }

    /// <summary>A white-on-black style text: size 60 without best fit (bounds 5 to <paramref name="maxSize"/>), middle-centre, not a touch target.</summary>
    public static Text AddTextComponent(SceneObject obj, string text, Color colour, int maxSize)
    {
        obj.AddComponent<CanvasRenderer>();
        Text component = obj.AddComponent<Text>();
        component.Value = text;
        component.Color = colour;
        component.FontSize = 60;
        component.ResizeTextForBestFit = false;
        component.ResizeTextMinSize = 5;
        component.ResizeTextMaxSize = maxSize;
        component.Alignment = TextAnchor.MiddleCenter;
        component.RaycastTarget = false;
        return component;
    }
}
