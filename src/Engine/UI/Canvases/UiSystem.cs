using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Canvases;

/// <summary>
/// The UI of one runtime: it keeps the enabled canvases, selectables and fading graphics, and takes part in
/// the frame as a system (<see cref="GameRuntime.Ui"/>).
/// <list type="bullet">
/// <item>Update (after the components' updates): canvases are placed on the screen and scaled, queued
/// layouts are rebuilt, every canvas is walked to place its objects in screen pixels, then pointer, wheel
/// and keyboard input is routed to the UI (<see cref="EventSystem"/>), colour fades advance and controls
/// update their look.</item>
/// <item>LateUpdate (after the components' late updates): placement, layout and the walk again, then the
/// draw commands of every active canvas are appended to the runtime's UI draw list, canvases in sort order,
/// objects in hierarchy order.</item>
/// </list>
/// Main thread only. A steady frame allocates nothing.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    private readonly GameRuntime m_runtime;
    private readonly List<Canvas> m_canvases = new();
    private readonly List<Canvas> m_drawRoots = new();
    private readonly List<Selectable> m_selectables = new();
    private readonly List<Graphic> m_fading = new();
    private readonly UiRenderContext m_render;

    internal UiSystem(GameRuntime runtime)
    {
        m_runtime = runtime;
        m_render = new UiRenderContext();
        Events = new EventSystem(this, runtime);
        Layout = new LayoutQueue();
    }

    /// <summary>The UI system of the current runtime, <see cref="GameRuntime.Ui"/>.</summary>
    public static UiSystem Current => GameRuntime.Current.Ui;

    /// <summary>The current runtime's UI system, or null when no runtime runs.</summary>
    internal static UiSystem? CurrentOrNull => GameRuntime.CurrentOrNull?.Ui;

    /// <summary>Pointer, wheel and keyboard routing, and the selected object.</summary>
    public EventSystem Events { get; }

    internal LayoutQueue Layout { get; }

    internal ITextMeasurer Measurer => m_runtime.Rendering.TextMeasurer;

    /// <summary>
    /// Places the canvases, rebuilds the queued layouts and places every object in screen pixels now, so that
    /// sizes and positions read right after building a UI are final. The frame does this by itself.
    /// </summary>
    public void Refresh()
    {
        PlaceCanvases();
        Layout.RebuildQueued();
        PlaceNodes();
    }

    void IFrameSystem.Update()
    {
        Refresh();
        Events.Process();
        UpdateFades(m_runtime.Clock.FrameDeltaTime, m_runtime.Clock.UnscaledDeltaTime);
        UpdateSelectables();
    }

    void IFrameSystem.LateUpdate()
    {
        Refresh();
        UpdateSelectables();
        Draw(m_runtime.Rendering.Ui);
    }

    internal void Register(Canvas canvas)
    {
        if (!m_canvases.Contains(canvas))
        {
            m_canvases.Add(canvas);
        }
        PlaceCanvases();
    }

    internal void Unregister(Canvas canvas) => m_canvases.Remove(canvas);

    internal void Register(Selectable selectable) => m_selectables.Add(selectable);

    internal void Unregister(Selectable selectable) => m_selectables.Remove(selectable);

    internal void StartFade(Graphic graphic) => m_fading.Add(graphic);

    private void UpdateFades(float scaledDelta, float unscaledDelta)
    {
        for (int i = m_fading.Count - 1; i >= 0; i--)
        {
            Graphic graphic = m_fading[i];
            if (!graphic.StepFade(scaledDelta, unscaledDelta))
            {
                m_fading[i] = m_fading[^1];
                m_fading.RemoveAt(m_fading.Count - 1);
            }
        }
    }

    private void UpdateSelectables()
    {
        for (int i = 0; i < m_selectables.Count; i++)
        {
            m_selectables[i].RefreshState(false);
        }
    }
}
