/*
 * Appends one word to a list in each pointer callback, so a test can compare both which events
 * arrived and in what order. Since it implements the drag and scroll handlers too, adding it makes
 * its object a receiver of those events, which can change the routing under test.
 */
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

/// <summary>Logs every pointer event it receives, by name.</summary>
internal sealed class PointerRecorder : Ringbound.Engine.Scenes.Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Nothing here clears the list, so it covers the recorder's whole life.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerEnter(UiPointerEvent e) => Events.Add("Enter");

    public void OnPointerExit(UiPointerEvent e) => Events.Add("Exit");

    public void OnPointerDown(UiPointerEvent e) => Events.Add("Down");

    public void OnPointerUp(UiPointerEvent e) => Events.Add("Up");

    public void OnPointerClick(UiPointerEvent e) => Events.Add("Click");

    public void OnBeginDrag(UiPointerEvent e) => Events.Add("BeginDrag");

    public void OnDrag(UiPointerEvent e) => Events.Add("Drag");

    public void OnEndDrag(UiPointerEvent e) => Events.Add("EndDrag");

    public void OnScroll(UiPointerEvent e) => Events.Add("Scroll");
}
