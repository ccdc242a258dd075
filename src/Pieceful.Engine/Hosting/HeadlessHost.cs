using System.Numerics;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Hosting;

/// <summary>
/// Runs a scene without a window at a fixed frame time, with test doubles for the platform,
/// and plays it like a person: taps, drags, keys and waits.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 1080, int height = 1920, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Screen = new FixedScreen(width, height);
        Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Audio = new RecordingAudio();
        Preferences = new MemoryPreferenceStore();
        Scene = new Scene(Screen, Clock, new ApproximateTextMeasurer(), Audio);
    }

    public Scene Scene { get; }
    public FixedScreen Screen { get; }
    public ManualClock Clock { get; }
    public RecordingAudio Audio { get; }
    public MemoryPreferenceStore Preferences { get; }
    public float FrameTime { get; set; }
    public InputState Input => Scene.Input;
    public DrawList DrawList => Scene.DrawList;

    /// <summary>Runs n frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            Scene.Tick(FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least the given seconds have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Resize(int width, int height) { Screen.Width = width; Screen.Height = height; }

    // ---- pointer helpers ----

    public Node RequireNode(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"No node at '{path}'");

    /// <summary>The screen point at the centre of a node's rectangle.</summary>
    public Vector2 CenterOf(string path) => CenterOf(RequireNode(path));
    public static Vector2 CenterOf(Node n) => n.LocalToScreen(n.Rect.Center);

    /// <summary>Presses and releases finger 0 at the node's centre (two frames).</summary>
    public void TapNode(string path)
    {
        var n = RequireNode(path);
        if (!n.ActiveInHierarchy) throw new InvalidOperationException($"'{path}' is not active");
        Tap(CenterOf(n));
    }

    public void Tap(Vector2 screen, int fingerId = 0)
    {
        Input.QueueTouchDown(fingerId, screen);
        Step();
        Input.QueueTouchUp(fingerId, screen);
        Step();
    }

    /// <summary>Clicks the left mouse button at a point (moves there first).</summary>
    public void Click(Vector2 screen, MouseButton button = MouseButton.Left)
    {
        Input.QueueMouseMove(screen);
        Input.QueueMouseDown(button);
        Step();
        Input.QueueMouseUp(button);
        Step();
    }

    public void MoveMouse(Vector2 screen) { Input.QueueMouseMove(screen); Step(); }

    public void Wheel(Vector2 screen, float delta)
    {
        Input.QueueMouseMove(screen);
        Input.QueueWheel(delta);
        Step();
    }

    /// <summary>Drags a finger in a straight line over the given seconds, one move per frame, then lifts it.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, int fingerId = 0, bool release = true)
    {
        Input.QueueTouchDown(fingerId, from);
        Step();
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (int i = 1; i <= frames; i++)
        {
            Input.QueueTouchMove(fingerId, Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        if (!release) return;
        Input.QueueTouchUp(fingerId, to);
        Step();
    }

    public void DragNode(string path, Vector2 by, float seconds)
    {
        var c = CenterOf(path);
        Drag(c, c + by, seconds);
    }

    public void PressKey(Key key)
    {
        Input.QueueKeyDown(key);
        Step();
        Input.QueueKeyUp(key);
        Step();
    }

    public void Type(string text)
    {
        Input.QueueText(text);
        Step();
    }

    // ---- what is on screen ----

    /// <summary>Whether anything was drawn this frame for the node (or, with descendants, below it).</summary>
    public bool IsDrawn(string path, bool includeDescendants = false)
    {
        var list = DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].Node.Path;
            if (p == path || (includeDescendants && p.StartsWith(path + "/", StringComparison.Ordinal))) return true;
        }
        return false;
    }

    /// <summary>The draw position of the node's first item (−1 when not drawn).</summary>
    public int DrawIndexOf(string path) => DrawList.IndexOf(path);

    /// <summary>The paths of the drawn items in order (a node appears once per item).</summary>
    public List<string> DrawnPaths()
    {
        var result = new List<string>(DrawList.Count);
        for (int i = 0; i < DrawList.Count; i++) result.Add(DrawList[i].Node.Path);
        return result;
    }

    /// <summary>The visible texts of this frame, in draw order.</summary>
    public List<string> DrawnTexts()
    {
        var result = new List<string>();
        foreach (var t in DrawList.TextItems()) result.Add(t.Text!.PlainText);
        return result;
    }

    /// <summary>The topmost receiving node under a point right now.</summary>
    public Node? HitTest(Vector2 screen) => Scene.Events.RaycastNode(screen);
}

/// <summary>Audio that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudio : NullAudio
{
    public List<string> Played { get; } = new();
    public List<RecordingPlayer> Players { get; } = new();

    public override IAudioPlayer CreatePlayer()
    {
        var p = new RecordingPlayer(this);
        Players.Add(p);
        return p;
    }

    public sealed class RecordingPlayer : NullAudioPlayer
    {
        private readonly RecordingAudio _owner;
        internal RecordingPlayer(RecordingAudio owner) => _owner = owner;
        public override void Play() { base.Play(); if (Clip != null) _owner.Played.Add(Clip.Name); }
        public override void PlayOneShot(AudioClip clip, float volumeScale = 1f) => _owner.Played.Add(clip.Name);
    }
}
