using System.Numerics;
using Pieceful.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EKey = Pieceful.Engine.Key;
using EMouse = Pieceful.Engine.MouseButton;

namespace Pieceful.Desktop.Backend;

/// <summary>
/// Turns raylib's input into the engine's queued events once per frame. Positions become screen
/// pixels of the drawable area with y up. The left button reaches the engine as finger 0 (the
/// scene simulates the touch from it); real touch points, where the platform layer reports more
/// than the mouse, are queued as fingers of their own. Mouse buttons are taken from the window's
/// own callback, in the order they arrive, wherever that can be hooked; otherwise they are polled.
/// </summary>
public sealed class RaylibInput
{
    private Vector2 _lastMouse = new(float.NaN);
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly ButtonLog _buttons = new();
    private bool _hookTried, _hooked;

    /// <summary>Mouse buttons arrive through the window's callback rather than by polling.</summary>
    public bool ButtonsHooked => _hooked;

    private static readonly (KeyboardKey Raylib, EKey Engine)[] KeyMap = BuildKeyMap();

    private static (KeyboardKey, EKey)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, EKey)>
        {
            (KeyboardKey.Escape, EKey.Escape), (KeyboardKey.Enter, EKey.Enter), (KeyboardKey.KpEnter, EKey.Enter),
            (KeyboardKey.Backspace, EKey.Backspace), (KeyboardKey.Delete, EKey.Delete), (KeyboardKey.Tab, EKey.Tab),
            (KeyboardKey.Space, EKey.Space), (KeyboardKey.Left, EKey.Left), (KeyboardKey.Right, EKey.Right),
            (KeyboardKey.Up, EKey.Up), (KeyboardKey.Down, EKey.Down), (KeyboardKey.Home, EKey.Home), (KeyboardKey.End, EKey.End),
            (KeyboardKey.LeftShift, EKey.LeftShift), (KeyboardKey.RightShift, EKey.RightShift),
            (KeyboardKey.LeftControl, EKey.LeftControl), (KeyboardKey.RightControl, EKey.RightControl),
            (KeyboardKey.LeftAlt, EKey.LeftAlt), (KeyboardKey.RightAlt, EKey.RightAlt),
        };
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, EKey.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, EKey.D0 + i));
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, EKey.A + i));
        return list.ToArray();
    }

    /// <summary>Window coordinates (y down, logical units) to screen pixels (y up, drawable pixels).</summary>
    public static Vector2 ToScreen(Vector2 window) =>
        ToScreen(window, new Vector2(GetScreenWidth(), GetScreenHeight()), new Vector2(GetRenderWidth(), GetRenderHeight()));

    /// <param name="window">A point in window units, origin top left.</param>
    /// <param name="windowSize">The window's size in its own units.</param>
    /// <param name="drawable">The drawable's size in pixels (larger on a high-DPI screen).</param>
    public static Vector2 ToScreen(Vector2 window, Vector2 windowSize, Vector2 drawable)
    {
        float sx = drawable.X / Math.Max(1f, windowSize.X);
        float sy = drawable.Y / Math.Max(1f, windowSize.Y);
        return new Vector2(window.X * sx, drawable.Y - window.Y * sy);
    }

    public void Collect(InputState input)
    {
        if (!_hookTried && IsWindowReady())
        {
            _hookTried = true;
            unsafe { _hooked = NativeButtonHook.TryInstall((IntPtr)GetWindowHandle(), OnNativeButton); }
        }
        if (_hooked)
        {
            _lastMouse = _buttons.Feed(input, ToScreen, _lastMouse);
        }
        else
        {
            Button(input, Raylib_cs.MouseButton.Left, EMouse.Left);
            Button(input, Raylib_cs.MouseButton.Right, EMouse.Right);
            Button(input, Raylib_cs.MouseButton.Middle, EMouse.Middle);
        }
        Vector2 mouse = ToScreen(GetMousePosition());
        if (mouse != _lastMouse)
        {
            input.QueueMouseMove(mouse);
            _lastMouse = mouse;
        }

        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.QueueWheel(wheel);

        CollectTouches(input);

        foreach (var (rk, ek) in KeyMap)
        {
            if (IsKeyPressed(rk)) { input.QueueKeyDown(ek); _held.Add(rk); }
            else if (IsKeyPressedRepeat(rk) && IsRepeating(ek)) input.QueueKeyDown(ek);
            if (_held.Contains(rk) && IsKeyUp(rk)) { input.QueueKeyUp(ek); _held.Remove(rk); }
        }
        for (int ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
            if (ch >= 32) input.QueueText(char.ConvertFromUtf32(ch));
    }

    // Called by the window during its event poll, so the cursor is where the button changed.
    private void OnNativeButton(int button, bool pressed) => _buttons.Add(button, pressed, GetMousePosition());

    private static bool IsRepeating(EKey k) => k is EKey.Backspace or EKey.Delete or EKey.Left or EKey.Right or EKey.Up or EKey.Down;

    private static void Button(InputState input, Raylib_cs.MouseButton rb, EMouse eb)
    {
        if (IsMouseButtonPressed(rb)) input.QueueMouseDown(eb);
        if (IsMouseButtonReleased(rb)) input.QueueMouseUp(eb);
    }

    /// <summary>
    /// raylib's desktop layer reports the pressed mouse as touch point 0; only more points than
    /// that are real fingers. They are queued with ids from 1 so they never meet the mouse's finger 0.
    /// </summary>
    private void CollectTouches(InputState input)
    {
        int count = GetTouchPointCount();
        var seen = new HashSet<int>();
        if (count > 1)
        {
            for (int i = 0; i < count; i++)
            {
                int id = GetTouchPointId(i) + 1;
                Vector2 p = ToScreen(GetTouchPosition(i));
                seen.Add(id);
                if (_touches.TryGetValue(id, out var old)) { if (old != p) input.QueueTouchMove(id, p); }
                else input.QueueTouchDown(id, p);
                _touches[id] = p;
            }
        }
        foreach (var id in _touches.Keys.ToList())
        {
            if (seen.Contains(id)) continue;
            input.QueueTouchUp(id, _touches[id]);
            _touches.Remove(id);
        }
    }

    /// <summary>Forgets held keys and fingers, e.g. when the window loses focus.</summary>
    public void Reset()
    {
        _held.Clear();
        _touches.Clear();
        _buttons.Clear();
    }
}

/// <summary>
/// Mouse button transitions as the window reported them between two frames, each with the cursor
/// where it happened (window units), handed to the engine in that order.
/// </summary>
internal sealed class ButtonLog
{
    private readonly record struct Transition(EMouse Button, bool Pressed, Vector2 Window);
    private readonly List<Transition> _list = new();

    /// <summary>Records a transition of a window-library button number (0 left, 1 right, 2 middle).</summary>
    public void Add(int button, bool pressed, Vector2 window)
    {
        if (button is < 0 or > 2) return;
        _list.Add(new Transition((EMouse)button, pressed, window));
    }

    public int Count => _list.Count;

    public void Clear() => _list.Clear();

    /// <summary>
    /// Queues every recorded transition, each after a move to where it happened; returns the last
    /// screen position queued (or lastMouse when nothing moved).
    /// </summary>
    public Vector2 Feed(InputState input, Func<Vector2, Vector2> toScreen, Vector2 lastMouse)
    {
        foreach (var t in _list)
        {
            var p = toScreen(t.Window);
            if (p != lastMouse)
            {
                input.QueueMouseMove(p);
                lastMouse = p;
            }
            if (t.Pressed) input.QueueMouseDown(t.Button);
            else input.QueueMouseUp(t.Button);
        }
        _list.Clear();
        return lastMouse;
    }
}
