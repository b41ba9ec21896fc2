/*
 * Serves the UI tests as a target that writes down the pointer events it receives, in order of
 * arrival. Each handler adds one entry such as "down:0" to a list that is never cleared, so a test
 * can compare the whole sequence or count one kind.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records the pointer events its object receives, as "kind:pointer".</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// The colon is part of the prefix, so a kind matches only as a whole word and for whichever
    /// pointer sent it.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down:" + eventData.PointerId);

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up:" + eventData.PointerId);

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click:" + eventData.PointerId);

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter:" + eventData.PointerId);

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit:" + eventData.PointerId);

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin:" + eventData.PointerId);

    public void OnDrag(PointerEventData eventData) => Events.Add("drag:" + eventData.PointerId);

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end:" + eventData.PointerId);
}
