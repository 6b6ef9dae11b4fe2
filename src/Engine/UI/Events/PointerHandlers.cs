namespace Driftblock.Engine;

// Components that react to the pointer implement these. The router delivers each event to the
// handlers on the nearest object (the hit object or an ancestor) that has one.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Called once per frame in the pointer phase, after routing, while the component is enabled (held controls feed input here).</summary>
public interface IPointerPhaseHandler { void OnPointerPhase(float unscaledDt); }
