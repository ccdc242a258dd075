using System.Numerics;

namespace Pieceful.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

public enum Key
{
    None,
    Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>One finger as seen in this frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>
/// The input of the current frame. Hosts queue raw events at any time; the scene folds them into
/// this frame's state at the start of its tick, so a press and release between two frames are
/// both seen (a touch that begins and ends in one gap is reported as Began, then Ended next frame,
/// and a second press of a button released in the same gap is kept for the next frame).
/// </summary>
public sealed class InputState
{
    private enum RawKind { TouchDown, TouchMove, TouchUp, TouchCancel, MouseMove, MouseDown, MouseUp, Wheel, KeyDown, KeyUp, Text }
    private readonly record struct Raw(RawKind Kind, int Id, Vector2 Pos, char Ch);

    private readonly List<Raw> _queue = new();
    private readonly List<Raw> _deferred = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _touchPos = new();
    private readonly Dictionary<int, Vector2> _touchPrevPos = new();
    private readonly HashSet<int> _touchBegan = new();
    private readonly Dictionary<int, TouchPhase> _touchEnded = new();
    private readonly List<int> _order = new();
    private readonly HashSet<int> _blocked = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly System.Text.StringBuilder _text = new();
    private Vector2 _mousePos, _prevMousePos;
    private bool _mouseEverMoved, _simEndPending;

    /// <summary>When on, the left mouse button also appears as finger 0 in <see cref="Touches"/>, for touch-only code on a desktop.</summary>
    public bool SimulateTouchWithMouse { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public Vector2 MousePosition => _mousePos;
    public Vector2 MouseDelta => _mousePos - _prevMousePos;
    /// <summary>True once the host has reported a mouse position (a pure touch device never does).</summary>
    public bool MousePresent => _mouseEverMoved;
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool GetMouseButton(MouseButton b) => _mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseUp[(int)b];
    public bool GetKey(Key k) => _keysHeld.Contains(k);
    public bool GetKeyDown(Key k) => _keysDown.Contains(k);
    public bool GetKeyUp(Key k) => _keysUp.Contains(k);
    public bool AnyKeyDown => _keysDown.Count > 0;
    /// <summary>A key went down or up, or text was typed, this frame.</summary>
    public bool KeyActivity => _keysDown.Count > 0 || _keysUp.Count > 0 || _text.Length > 0;
    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>True when anything pointer-related happened this frame (used to skip idle hit-testing).</summary>
    public bool PointerActivity { get; private set; }

    // ---- host side ----
    public void QueueTouchDown(int fingerId, Vector2 pos) => _queue.Add(new Raw(RawKind.TouchDown, fingerId, pos, '\0'));
    public void QueueTouchMove(int fingerId, Vector2 pos) => _queue.Add(new Raw(RawKind.TouchMove, fingerId, pos, '\0'));
    public void QueueTouchUp(int fingerId, Vector2 pos) => _queue.Add(new Raw(RawKind.TouchUp, fingerId, pos, '\0'));
    public void QueueTouchCancel(int fingerId) => _queue.Add(new Raw(RawKind.TouchCancel, fingerId, default, '\0'));
    public void QueueMouseMove(Vector2 pos) => _queue.Add(new Raw(RawKind.MouseMove, 0, pos, '\0'));
    public void QueueMouseDown(MouseButton b) => _queue.Add(new Raw(RawKind.MouseDown, (int)b, default, '\0'));
    public void QueueMouseUp(MouseButton b) => _queue.Add(new Raw(RawKind.MouseUp, (int)b, default, '\0'));
    /// <summary>Positive is away from the user (scroll up).</summary>
    public void QueueWheel(float delta) => _queue.Add(new Raw(RawKind.Wheel, 0, new Vector2(0, delta), '\0'));
    public void QueueKeyDown(Key k) => _queue.Add(new Raw(RawKind.KeyDown, (int)k, default, '\0'));
    public void QueueKeyUp(Key k) => _queue.Add(new Raw(RawKind.KeyUp, (int)k, default, '\0'));
    public void QueueText(char c) => _queue.Add(new Raw(RawKind.Text, 0, default, c));
    public void QueueText(string s) { foreach (var c in s) QueueText(c); }

    /// <summary>Folds the queued events into this frame's state. Called by the scene at the start of a tick.</summary>
    internal void BeginFrame()
    {
        // Drop fingers that ended last frame.
        foreach (var (id, _) in _touchEnded) { _touchPos.Remove(id); _touchPrevPos.Remove(id); _order.Remove(id); }
        _touchEnded.Clear();
        _touchBegan.Clear();
        foreach (var id in _order) _touchPrevPos[id] = _touchPos[id];
        Array.Clear(_mouseDown); Array.Clear(_mouseUp);
        _keysDown.Clear(); _keysUp.Clear();
        _text.Clear();
        WheelDelta = 0;
        _prevMousePos = _mousePos;
        bool activity = false;

        _deferred.Clear();
        var blocked = _blocked;
        blocked.Clear();
        // A frame holds one press and one release of a button. A button pressed again after its
        // release in the same gap (a fast double click) waits, with all that came after it, for
        // the next frame, so every click is seen in order.
        bool cut = false;
        foreach (var e in _queue)
        {
            // The simulated finger's release of the last gap is only reported in this frame.
            if (!cut && e.Kind == RawKind.MouseDown
                && (_mouseUp[e.Id] || (SimulateTouchWithMouse && _simEndPending && e.Id == (int)MouseButton.Left))) cut = true;
            if (cut) { _deferred.Add(e); continue; }
            bool isTouch = e.Kind <= RawKind.TouchCancel;
            if (isTouch && blocked.Contains(e.Id)) { _deferred.Add(e); continue; }
            switch (e.Kind)
            {
                case RawKind.TouchDown:
                    // A finger reported down again while down just moves there.
                    if (_touchPos.ContainsKey(e.Id)) { _touchPos[e.Id] = e.Pos; activity = true; break; }
                    _touchPos[e.Id] = e.Pos; _touchPrevPos[e.Id] = e.Pos; _order.Add(e.Id); _touchBegan.Add(e.Id);
                    activity = true;
                    break;
                case RawKind.TouchMove:
                    if (_touchPos.ContainsKey(e.Id)) { _touchPos[e.Id] = e.Pos; activity = true; }
                    break;
                case RawKind.TouchUp:
                case RawKind.TouchCancel:
                    if (!_touchPos.ContainsKey(e.Id)) break;
                    if (_touchBegan.Contains(e.Id)) { blocked.Add(e.Id); _deferred.Add(e); break; }
                    if (e.Kind == RawKind.TouchUp) _touchPos[e.Id] = e.Pos;
                    _touchEnded[e.Id] = e.Kind == RawKind.TouchUp ? TouchPhase.Ended : TouchPhase.Canceled;
                    blocked.Add(e.Id);
                    activity = true;
                    break;
                case RawKind.MouseMove:
                    _mousePos = e.Pos; _mouseEverMoved = true; activity = true;
                    break;
                case RawKind.MouseDown:
                    _mouseDown[e.Id] = true; _mouseHeld[e.Id] = true; activity = true;
                    break;
                case RawKind.MouseUp:
                    if (_mouseHeld[e.Id]) _mouseUp[e.Id] = true;
                    _mouseHeld[e.Id] = false; activity = true;
                    break;
                case RawKind.Wheel:
                    WheelDelta += e.Pos.Y; activity = true;
                    break;
                case RawKind.KeyDown:
                    _keysDown.Add((Key)e.Id); _keysHeld.Add((Key)e.Id);
                    break;
                case RawKind.KeyUp:
                    if (_keysHeld.Remove((Key)e.Id)) _keysUp.Add((Key)e.Id);
                    break;
                case RawKind.Text:
                    _text.Append(e.Ch);
                    break;
            }
        }
        _queue.Clear();
        _queue.AddRange(_deferred);
        TypedText = _text.Length == 0 ? "" : _text.ToString();

        _touches.Clear();
        foreach (var id in _order)
        {
            var pos = _touchPos[id];
            var delta = pos - _touchPrevPos[id];
            TouchPhase phase = _touchBegan.Contains(id) ? TouchPhase.Began
                : _touchEnded.TryGetValue(id, out var end) ? end
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(id, phase, pos, _touchBegan.Contains(id) ? Vector2.Zero : delta));
        }
        if (SimulateTouchWithMouse && _order.Count == 0)
        {
            var b = (int)MouseButton.Left;
            if (_simEndPending)
            {
                // The release of a click that began and ended between two frames.
                _simEndPending = false;
                _touches.Add(new Touch(0, TouchPhase.Ended, _mousePos, MouseDelta));
            }
            else if (_mouseDown[b] || _mouseHeld[b] || _mouseUp[b])
            {
                TouchPhase phase = _mouseDown[b] ? TouchPhase.Began : _mouseUp[b] ? TouchPhase.Ended
                    : MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
                if (_mouseDown[b] && _mouseUp[b]) _simEndPending = true;
                _touches.Add(new Touch(0, phase, _mousePos, phase == TouchPhase.Began ? Vector2.Zero : MouseDelta));
            }
        }
        PointerActivity = activity || _touches.Count > 0 || _mouseHeld[0] || _mouseHeld[1];
    }

    /// <summary>Forgets every held key, button and finger (e.g. when the window loses focus).</summary>
    public void ReleaseAll()
    {
        foreach (var id in _order) if (!_touchEnded.ContainsKey(id)) QueueTouchCancel(id);
        for (int i = 0; i < _mouseHeld.Length; i++) if (_mouseHeld[i]) QueueMouseUp((MouseButton)i);
        foreach (var k in _keysHeld.ToArray()) QueueKeyUp(k);
    }
}
