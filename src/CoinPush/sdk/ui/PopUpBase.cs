using Engine.Assets;
using Engine.UI;
using HVCore.Debugging;
using HVCore.Utils;

namespace HVCore.UI;

/// <summary>
/// The SDK's base of pop-ups: self-contained UI templates loaded from resource paths, drawn above the
/// screens and closed by themselves. Without a parent a pop-up goes on the SDK's pop-up canvas, which sorts
/// above every canvas of the game (order <see cref="POP_UP_SORTING_ORDER"/>) and survives scene loads; the
/// newest pop-up draws on top. Every pop-up starts with its analytics schema key at -1 (no event open).
/// </summary>
public abstract class PopUpBase : BaseBehaviour
{
    /// <summary>Name of the canvas pop-ups without a parent go on.</summary>
    public const string POP_UP_CANVAS_NAME = "PopUpCanvas";

    /// <summary>The pop-up canvas's sorting order, above the game's canvases.</summary>
    public const int POP_UP_SORTING_ORDER = 100;

    /// <summary>The pop-up canvas's reference resolution (portrait phone).</summary>
    public static readonly Vector2 REFERENCE_RESOLUTION = new(1080f, 1920f);

    private static Canvas? s_popUpCanvas;
    private static GameRuntime? s_runtime;

    protected int m_analyticsSchemaKey = -1;

    [NonSerialized]
    private bool m_closed;

    /// <summary>The key of the analytics event this pop-up keeps open, or -1.</summary>
    public int AnalyticsSchemaKey => m_analyticsSchemaKey;

    /// <summary>True once <see cref="Close"/> ran.</summary>
    public bool IsClosed => m_closed;

    /// <summary>Raised once when the pop-up closes.</summary>
    public event Action<PopUpBase>? Closed;

    /// <summary>
    /// Instantiates the pop-up template at <paramref name="path"/> under <paramref name="parent"/> (null: the
    /// pop-up canvas) and returns its <typeparamref name="T"/>. A missing template, or one without a
    /// <typeparamref name="T"/> on its root, is reported in the log and shows nothing (null).
    /// </summary>
    public static T? ShowPopup<T>(string path, Transform? parent = null) where T : PopUpBase
    {
        SceneObject? template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            RezoruvoDebugger.LogError(DebugSystem.UI, $"there is no pop-up template at '{path}'");
            return null;
        }
        T? model = template.GetComponent<T>();
        if (model is null)
        {
            RezoruvoDebugger.LogError(DebugSystem.UI, $"the template at '{path}' has no {typeof(T).Name} on its root object");
            return null;
        }
        T popUp = SceneObject.Instantiate(model, parent ?? PopUpCanvas().Transform);
        popUp.Transform.SetAsLastSibling();
        return popUp;
    }

    /// <summary>Closes the pop-up: raises <see cref="Closed"/> once and removes its object at the end of the frame.</summary>
    public virtual void Close()
    {
        if (m_closed)
        {
            return;
        }
        m_closed = true;
        Closed?.Invoke(this);
        Destroy(SceneObject);
    }

    /// <summary>The SDK's canvas, made on first use in each run and again if it was destroyed.</summary>
    internal static Canvas PopUpCanvas()
    {
        if (s_popUpCanvas != null && ReferenceEquals(s_runtime, GameRuntime.Current))
        {
            return s_popUpCanvas;
        }
        Canvas canvas = UiFactory.CreateCanvas(POP_UP_CANVAS_NAME, POP_UP_SORTING_ORDER, REFERENCE_RESOLUTION, ScreenMatchMode.Expand);
        canvas.SceneObject.SurviveSceneLoads();
        s_popUpCanvas = canvas;
        s_runtime = GameRuntime.Current;
        return canvas;
    }
}
