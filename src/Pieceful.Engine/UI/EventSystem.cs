using System.Numerics;

namespace Pieceful.Engine.UI;

/// <summary>
/// Turns touches and the mouse into pointer events on components. The node hit is the topmost
/// graphic with <see cref="Graphic.RaycastTarget"/> under the point (reverse draw order), inside its
/// masks and not under a group that blocks no raycasts; events go to the first node from the hit
/// upwards that has a handler for them. A drag starts once the pointer moved <see cref="DragThreshold"/>
/// pixels from the press; a press taken over by a drag gets its release but no click.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene _scene;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private Node? _hover;
    private IFocusable? _focused;
    private bool _raycastFresh, _processing;

    internal EventSystem(Scene scene) => _scene = scene;

    public bool Enabled { get; set; } = true;
    /// <summary>Pixels a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;
    /// <summary>Two clicks on one node within this many seconds count as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.35f;

    /// <summary>The node under the mouse, for hover effects and tooltips.</summary>
    public Node? HoveredNode => _hover;

    /// <summary>The tooltip of the button under the mouse, or null.</summary>
    public string? HoverTooltip
    {
        get
        {
            for (var n = _hover; n != null; n = n.Parent)
            {
                var b = n.GetComponent<Button>();
                if (b != null && !string.IsNullOrEmpty(b.Tooltip)) return b.Tooltip;
            }
            return null;
        }
    }

    public IFocusable? Focused => _focused;

    public void SetFocus(IFocusable? target)
    {
        if (_focused == target) return;
        var old = _focused;
        _focused = target;
        old?.OnBlur();
        target?.OnFocus();
    }

    /// <summary>True while some pointer holds a press or a drag on this node or below it.</summary>
    public bool IsPressing(Node node)
    {
        foreach (var p in _pointers.Values)
            if ((p.PointerPress != null && p.PointerPress.IsChildOf(node)) || (p.Dragging && p.PointerDrag != null && p.PointerDrag.IsChildOf(node))) return true;
        return false;
    }

    public PointerEventData? GetPointer(int pointerId) => _pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>The topmost receiving node under a screen point (uses the current tree).</summary>
    public Node? RaycastNode(Vector2 screen)
    {
        // Within one event pass the tree is read once; calls from outside always see the current tree.
        if (!_raycastFresh || !_processing) { _scene.Frame.BuildRaycastOnly(); _raycastFresh = _processing; }
        var list = _scene.Frame.Raycast;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (e.HasClip && !e.Clip.Contains(screen)) continue;
            var g = e.Graphic;
            if (!g.Live) continue;
            var node = g.Node;
            if (!node.ScreenToLocal(screen, out var local) || !node.Rect.Contains(local)) continue;
            if (!g.HitTest(local)) continue;
            return node;
        }
        return null;
    }

    internal void Process()
    {
        _raycastFresh = false;
        if (!Enabled) return;
        _processing = true;
        try { ProcessPointers(); }
        finally { _processing = false; _raycastFresh = false; }
    }

    private void ProcessPointers()
    {
        var input = _scene.Input;
        if (!input.PointerActivity && _pointers.Count == 0) return;

        var touches = input.Touches;
        bool simulated = input.SimulateTouchWithMouse;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var data = Get(t.FingerId);
            data.Button = MouseButton.Left;
            bool pressed = t.Phase == TouchPhase.Began;
            bool released = t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled;
            ProcessPointer(data, t.Position, pressed, released, t.Phase == TouchPhase.Canceled);
            if (released) _pointers.Remove(t.FingerId);
        }

        if (input.MousePresent)
        {
            var pos = input.MousePosition;
            for (int b = 0; b < 3; b++)
            {
                var button = (MouseButton)b;
                if (simulated && button == MouseButton.Left) continue;
                bool down = input.GetMouseButtonDown(button), up = input.GetMouseButtonUp(button), held = input.GetMouseButton(button);
                int id = -1 - b;
                if (!down && !up && !held && !_pointers.ContainsKey(id)) continue;
                var data = Get(id);
                data.Button = button;
                ProcessPointer(data, pos, down, up, false);
                if (up && !held) _pointers.Remove(id);
            }
            UpdateHover(pos);
            if (input.WheelDelta != 0)
            {
                var data = new PointerEventData(-1) { Position = pos, ScrollDelta = new Vector2(0, input.WheelDelta) };
                data.Hit = RaycastNode(pos);
                Execute<IScrollHandler>(data.Hit, data, static (h, e) => h.OnScroll(e));
            }
        }
    }

    private PointerEventData Get(int id)
    {
        if (!_pointers.TryGetValue(id, out var d)) { d = new PointerEventData(id); _pointers[id] = d; }
        return d;
    }

    private void ProcessPointer(PointerEventData data, Vector2 pos, bool pressed, bool released, bool canceled)
    {
        if (pressed)
        {
            data.Position = pos;
            data.Delta = Vector2.Zero;
            data.PressPosition = pos;
            data.EligibleForClick = true;
            data.Dragging = false;
            data.ResetUsed();
            var hit = RaycastNode(pos);
            data.Hit = hit;
            data.RawPointerPress = hit;

            var focus = FindHandler<IFocusable>(hit);
            SetFocus(focus);

            var press = Execute<IPointerDownHandler>(hit, data, static (h, e) => h.OnPointerDown(e));
            press ??= FindHandlerNode<IPointerClickHandler>(hit);
            double now = _scene.Time.UnscaledTime;
            data.ClickCount = press != null && press == data.LastClickNode && now - data.ClickTime <= DoubleClickTime ? data.ClickCount : 0;
            data.PointerPress = press;
            data.PointerDrag = FindHandlerNode<IDragHandler>(hit);
            if (data.PointerDrag != null)
                Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, e) => h.OnInitializePotentialDrag(e), walkUp: false);
        }
        else
        {
            data.Delta = pos - data.Position;
            data.Position = pos;
            data.Hit = data.Delta != Vector2.Zero || released ? RaycastNode(pos) : data.Hit;
        }

        if (!pressed || released) ProcessDrag(data);

        if (released)
        {
            if (data.PointerPress != null)
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e), walkUp: false);
            var clickHandler = FindHandlerNode<IPointerClickHandler>(data.Hit);
            if (!canceled && data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
            {
                data.ClickCount++;
                data.ClickTime = _scene.Time.UnscaledTime;
                data.LastClickNode = clickHandler;
                Execute<IPointerClickHandler>(clickHandler, data, static (h, e) => h.OnPointerClick(e), walkUp: false);
            }
            if (data.Dragging && data.PointerDrag != null)
                Execute<IEndDragHandler>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e), walkUp: false);
            data.PointerPress = null;
            data.PointerDrag = null;
            data.Dragging = false;
            data.EligibleForClick = false;
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag == null) return;
        if (!data.Dragging && (data.Position - data.PressPosition).Length() >= DragThreshold)
        {
            Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, e) => h.OnBeginDrag(e), walkUp: false);
            data.Dragging = true;
            // The drag takes the pointer: the pressed node is released without a click.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e), walkUp: false);
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.Dragging && data.Delta != Vector2.Zero && data.PointerDrag != null)
            Execute<IDragHandler>(data.PointerDrag, data, static (h, e) => h.OnDrag(e), walkUp: false);
    }

    private void UpdateHover(Vector2 pos)
    {
        var hit = RaycastNode(pos);
        if (hit == _hover) return;
        var oldHandler = FindHandlerNode<IPointerExitHandler>(_hover);
        var newHandler = FindHandlerNode<IPointerEnterHandler>(hit);
        _hover = hit;
        if (oldHandler == newHandler) return;
        var data = new PointerEventData(-1) { Position = pos, Hit = hit };
        if (oldHandler != null) Execute<IPointerExitHandler>(oldHandler, data, static (h, e) => h.OnPointerExit(e), walkUp: false);
        if (newHandler != null) Execute<IPointerEnterHandler>(newHandler, data, static (h, e) => h.OnPointerEnter(e), walkUp: false);
    }

    internal void OnNodeDestroyed(Node node)
    {
        if (_hover != null && _hover.IsDestroyed) _hover = null;
        foreach (var p in _pointers.Values)
        {
            if (p.PointerPress != null && p.PointerPress.IsDestroyed) p.PointerPress = null;
            if (p.PointerDrag != null && p.PointerDrag.IsDestroyed) { p.PointerDrag = null; p.Dragging = false; }
        }
        if (_focused is Component c && c.IsDestroyed) _focused = null;
    }

    /// <summary>The first component of type T from the node upwards that is live.</summary>
    private static T? FindHandler<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T t && IsLive(c)) return t;
        return null;
    }

    private static Node? FindHandlerNode<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && IsLive(c)) return n;
        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls every live T on the first node (from start upwards, or start only) that has one; returns that node.</summary>
    private Node? Execute<T>(Node? start, PointerEventData data, Action<T, PointerEventData> call, bool walkUp = true) where T : class
    {
        for (var n = start; n != null; n = walkUp ? n.Parent : null)
        {
            if (!n.ActiveInHierarchy) { if (!walkUp) return null; continue; }
            bool any = false;
            var comps = n.Components;
            // Index loop: a handler may add components while we call them.
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is not T handler || !IsLive(c)) continue;
                any = true;
                try { call(handler, data); }
                catch (Exception ex) { _scene.ReportError(ex); }
            }
            if (!any) { if (!walkUp) return null; continue; }
            return n;
        }
        return null;
    }
}
