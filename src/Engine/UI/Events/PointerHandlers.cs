namespace Engine.UI;

/// <summary>
/// Pointer events, sent on the main thread in the frame's UI phase to components of the object under the pointer,
/// or of the nearest object above it that has a handler for the event.
/// </summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData pointer); }

/// <summary>The pointer left the object, or came up over it (a touch ends its hover when lifted).</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData pointer); }

public interface IPointerDownHandler { void OnPointerDown(PointerEventData pointer); }

/// <summary>Sent to the object that took the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData pointer); }

/// <summary>Sent when press and release hit the same handler and no drag began in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData pointer); }

/// <summary>Sent once the pointer has moved <see cref="UiEventSystem.DragThreshold"/> pixels from where it was pressed.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData pointer); }

public interface IDragHandler { void OnDrag(PointerEventData pointer); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData pointer); }

/// <summary>The mouse wheel turned over the object (<see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData pointer); }

/// <summary>The selected object changed: a press landed on another object, or on nothing.</summary>
public interface ISelectHandler { void OnSelect(); }

public interface IDeselectHandler { void OnDeselect(); }

/// <summary>A drag handler that follows the pointer from the press on, without waiting for the drag threshold (a slider's handle).</summary>
public interface IDragFromPressHandler : IDragHandler;
