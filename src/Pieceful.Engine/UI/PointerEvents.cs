using System.Numerics;

namespace Pieceful.Engine.UI;

/// <summary>What the event system knows about one pointer (a finger or a mouse button).</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id for touches; −1, −2, −3 for the left, right and middle mouse buttons.</summary>
    public int PointerId { get; }
    public MouseButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The wheel movement for scroll events (y positive: away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The topmost receiving node under the pointer.</summary>
    public Node? Hit { get; internal set; }
    public Node? RawPointerPress { get; internal set; }
    /// <summary>The node whose press handlers took the press (gets up and click).</summary>
    public Node? PointerPress { get; set; }
    /// <summary>The node whose drag handlers take this pointer's drag.</summary>
    public Node? PointerDrag { get; set; }
    public bool Dragging { get; set; }
    public bool EligibleForClick { get; set; }
    public int ClickCount { get; internal set; }
    public bool IsTouch => PointerId >= 0;
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void ResetUsed() => Used = false;
    internal double ClickTime;
    internal Node? LastClickNode;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
/// <summary>Told on press that a drag may follow (a scroll view stops its inertia here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Components that take keyboard focus when pressed (text inputs).</summary>
public interface IFocusable
{
    void OnFocus();
    void OnBlur();
}
