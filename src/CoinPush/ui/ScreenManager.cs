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
public sealed class ScreenManager : SceneSingleton<ScreenManager>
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

    // The stack operations. Every operation checks what it needs (a canvas, a non-empty stack, a template)
    // before instantiating anything, so a failing call leaves the stack and the canvas as they were.
    public Screen PushScreen(string screenDir, bool pushBehind = false, bool disablePreviousScreen = true)
        => PushScreen(GetScreenModel(screenDir), pushBehind, disablePreviousScreen);

    /// <summary>
    /// Pushes a new instance of <paramref name="model"/>. With <paramref name="pushBehind"/> it draws behind the
    /// previous top screen; with <paramref name="disablePreviousScreen"/> false both stay active (an overlay).
    /// </summary>
    public Screen PushScreen(Screen model, bool pushBehind = false, bool disablePreviousScreen = true)
    {
        Screen screen = InstantiateScreen(model);
        Screen? prev = GetCurrentScreen();
        m_screenStack.Push(screen);
        if (pushBehind && prev != null)
        {
            screen.Transform.SetSiblingIndex(prev.Transform.GetSiblingIndex());
        }
        DoScreenSwap(prev, screen, disablePreviousScreen);
        return screen;
    }

    public Screen ReplaceScreen(string screenDir, bool pushBehind = false) => ReplaceScreen(GetScreenModel(screenDir), pushBehind);

    /// <summary>Replaces the top screen (the stack must not be empty); the old one is deactivated and destroyed.</summary>
    public Screen ReplaceScreen(Screen model, bool pushBehind = false)
    {
        RequireScreens(nameof(ReplaceScreen));
        Screen screen = InstantiateScreen(model);
        Screen prev = m_screenStack.Pop();
        if (pushBehind)
        {
            screen.Transform.SetSiblingIndex(prev.Transform.GetSiblingIndex());
        }
        m_screensToDestory.Add(prev);
        m_screenStack.Push(screen);
        DoScreenSwap(prev, screen);
        return screen;
    }

    public void ReplaceScreenAtStackLevel(string screenDir, int stackLevel) => ReplaceScreenAtStackLevel(GetScreenModel(screenDir), stackLevel);

    /// <summary>
    /// Pops and destroys screens until <paramref name="stackLevel"/> are left (the stack must not be empty),
    /// then pushes a new instance of <paramref name="model"/>; the screens left keep their state.
    /// </summary>
    public Screen ReplaceScreenAtStackLevel(Screen model, int stackLevel)
    {
        RequireScreens(nameof(ReplaceScreenAtStackLevel));
        Screen screen = InstantiateScreen(model);
        Screen prev = m_screenStack.Peek();
        while (m_screenStack.Count > Math.Max(0, stackLevel))
        {
            m_screensToDestory.Add(m_screenStack.Pop());
        }
        m_screenStack.Push(screen);
        DoScreenSwap(prev, screen);
        return screen;
    }

    public Screen ReplaceAllScreens(string screenDir) => ReplaceAllScreens(GetScreenModel(screenDir));

    /// <summary>Destroys every screen and leaves only a new instance of <paramref name="model"/>.</summary>
    public Screen ReplaceAllScreens(Screen model) => ReplaceScreenAtStackLevel(model, 0);

    /// <summary>Removes and destroys the top screen (the stack must not be empty); returns the screen now on top, or null.</summary>
    public Screen? PopScreen()
    {
        RequireScreens(nameof(PopScreen));
        Screen prev = m_screenStack.Pop();
        Screen? next = GetCurrentScreen();
        m_screensToDestory.Add(prev);
        DoScreenSwap(prev, next);
        return next;
    }

    /// <summary>
    /// Shows <paramref name="prevScreen"/> exactly when <paramref name="disablePreviousScreen"/> is false, shows
    /// <paramref name="newScreen"/>, then destroys every screen waiting for it.
    /// </summary>
    public void DoScreenSwap(Screen? prevScreen, Screen? newScreen, bool disablePreviousScreen = true)
    {
        if (prevScreen != null)
        {
            prevScreen.SceneObject.SetActive(!disablePreviousScreen);
        }
        if (newScreen != null)
        {
            newScreen.SceneObject.SetActive(true);
        }
        foreach (Screen leaving in m_screensToDestory)
        {
            if (leaving != null)
            {
                Destroy(leaving.SceneObject);
            }
        }
        m_screensToDestory.Clear();
    }

    // A copy under the root canvas keeps the template's local layout, not its world position.
    private Screen InstantiateScreen(Screen model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Canvas canvas = m_canvas != null ? m_canvas : throw new InvalidOperationException("The screen manager has no root canvas: call SetRootCanvas before pushing a screen.");
        return SceneObject.Instantiate(model, canvas.Transform);
    }

    private void RequireScreens(string operation)
    {
        if (m_screenStack.Count == 0)
        {
            throw new InvalidOperationException($"{operation} needs a screen on the stack, and the stack is empty.");
        }
    }
}
