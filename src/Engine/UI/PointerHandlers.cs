namespace Ringbound.Engine.UI;

// The pointer events a component can take. The event system sends each to every enabled component
// implementing it on the element under the pointer, or on its nearest ancestor that has one.

public interface IPointerEnterHandler
{
    void OnPointerEnter(UiPointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(UiPointerEvent e);
}

/// <summary>A press; the handler may clear <see cref="UiPointerEvent.UseDragThreshold"/> to get drags from the first movement.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(UiPointerEvent e);
}

/// <summary>The release of a press, sent to the object that took the press wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(UiPointerEvent e);
}

/// <summary>A press and release on the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(UiPointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(UiPointerEvent e);
}

/// <summary>Pointer movement during a drag; implementing it is what makes an object draggable.</summary>
public interface IDragHandler
{
    void OnDrag(UiPointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(UiPointerEvent e);
}

public interface IScrollHandler
{
    void OnScroll(UiPointerEvent e);
}
