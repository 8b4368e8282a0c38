namespace Platform;

// Components implement these to receive pointer events from the UI system. An event goes to the nearest object,
// from the element under the pointer up through its parents, that has an enabled component implementing it;
// every such component on that object receives it.

/// <summary>The button went down over the element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>The button went up after going down over the element (wherever the pointer is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>Down and up over the same element, with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>The pointer moved past the drag threshold while held after going down over the element.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

/// <summary>Every frame the pointer moves during a drag.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }

/// <summary>The button went up during a drag.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
