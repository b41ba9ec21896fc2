/*
 * Delivers one UI event to the components of a scene object, choosing the receivers by the handler
 * interface they implement. EventSystem passes one of the static delegates, and its interface type
 * fixes T for the search and the call. Execute addresses one object only, while ExecuteHierarchy
 * first lets GetEventHandler climb the parents and then runs Execute on the single object found.
 * Nothing here reads or resets the event's used mark, so callers reset it before sending, and a
 * handler that sets it does not stop the remaining ones.
 */
namespace Engine.UI.Events;

/// <summary>
/// Sends UI events to handler components. An exception in a handler is logged and the others still run.
/// The handler calls are static lambdas, so sending allocates nothing.
/// </summary>
internal static class ExecuteEvents
{
    /// <summary>
    /// The pointer delegates cast the data, so they must be sent with a PointerEventData; anything
    /// else throws inside Execute's try and is logged instead of reaching the handler.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// The selection delegates pass the data on uncast, which lets EventSystem send them with its
    /// one shared BaseEventData.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> handler) where T : class, IEventSystemHandler
    {
        if (target == null)
        {
            return false;
        }
        bool any = false;
        List<Component> components = target!.m_components;
        // This is the live component list, not a copy, so Count is read again on each pass in case
        // a handler adds or removes components.
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // Tested right before each call, so a component disabled by an earlier handler of the
            // same event is skipped.
            if (component is not T typed || !component.IsActiveAndEnabled)
            {
                continue;
            }
            // Set before the call, so a handler that throws still counts as found.
            any = true;
            try
            {
                handler(typed, data);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, component);
            }
        }
        return any;
    }

    /// <summary>Sends to the first object from <paramref name="start"/> upward that handles <typeparamref name="T"/>; returns it, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, BaseEventData data, Action<T, BaseEventData> handler) where T : class, IEventSystemHandler
    {
        // The receiver is fixed before its handlers run and is returned whatever they do;
        // EventSystem keeps it as the pressed object.
        SceneObject? target = GetEventHandler<T>(start);
        if (target is not null)
        {
            Execute(target, data, handler);
        }
        return target;
    }

    /// <summary>The first object from <paramref name="start"/> upward with an enabled <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        if (start == null)
        {
            return null;
        }
        // The climb begins at the start object itself: for a hit label without a click handler
        // inside a button with one, the first pass fails and the second returns the button.
        for (Transform? t = start!.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Uses the same type and enabled test as Execute; keep the two in step, or the search could
    /// return an object on which Execute calls nothing.
    /// </summary>
    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        List<Component> components = obj.m_components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
