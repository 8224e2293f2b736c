/*
 * Contracts through which components receive pointer input: EventSystem picks the target object
 * and ExecuteEvents calls its active implementers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

public interface IEventSystemHandler { }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }

/// <summary>
/// Also sent, without a click, when another object's drag takes over or EventSystem is disabled
/// mid-press.
/// </summary>
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }

public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>
/// Decides the drag target: initialize, begin and end calls go only to the object found through
/// this interface.
/// </summary>
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
