using Engine.Assets;
using Engine.UI;
using HVCore.Utils;

namespace HVUserInterface;

/// <summary>
/// The stack of full-screen views under the root canvas. Screens are instantiated from templates at resource
/// paths (such as "Prefabs/Screens/StartScreen"), keeping their local layout; the top screen is shown, the
/// ones below stay alive but inactive (unless pushed as an overlay), and a screen that leaves the stack is
/// deactivated and destroyed at the swap that removes it. Give the root canvas with
/// <see cref="SetRootCanvas"/> before the first push.
/// </summary>
public sealed partial class ScreenManager : SceneSingleton<ScreenManager>
{
    private Canvas? m_canvas;
    private CanvasScaler? m_canvasScaler;
    private readonly Stack<Screen> m_screenStack = new();
    private readonly List<Screen> m_screensToDestory = new();

    /// <inheritdoc />
    protected override void Init()
    {
    }

    /// <summary>Keeps <paramref name="canvas"/>, the parent of every new screen, and the scaler on its object.</summary>
    public void SetRootCanvas(Canvas canvas)
    {
        m_canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        m_canvasScaler = canvas.GetComponent<CanvasScaler>();
    }

    public Canvas? GetCanvas() => m_canvas;

    /// <summary>The scaler's reference resolution; zero when the root canvas has no scaler (or there is no canvas).</summary>
    public Vector2 GetCanvasRefResolution() => m_canvasScaler == null ? Vector2.Zero : m_canvasScaler.ReferenceResolution;

    /// <summary>The size of the root canvas's rectangle in canvas units; zero before the canvas is set.</summary>
    public Vector2 GetCanvasResolution() => m_canvas == null ? Vector2.Zero : m_canvas.RectTransform.Rect.Size;

    public Stack<Screen> GetScreenStack() => m_screenStack;

    public int GetScreenStackCount() => m_screenStack.Count;

    /// <summary>The top screen, or null when the stack is empty.</summary>
    public Screen? GetCurrentScreen() => m_screenStack.Count == 0 ? null : m_screenStack.Peek();

    /// <summary>The <see cref="Screen"/> of the template at <paramref name="screenDir"/>; fails with a clear message when there is none.</summary>
    public Screen GetScreenModel(string screenDir)
    {
        SceneObject? template = Resources.Load<SceneObject>(screenDir);
        if (template is null)
        {
            throw new ArgumentException($"There is no screen template at '{screenDir}'.", nameof(screenDir));
        }
        return template.GetComponent<Screen>()
            ?? throw new ArgumentException($"The template at '{screenDir}' has no Screen component on its root object.", nameof(screenDir));
    }
}
