using System.Numerics;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Motion;

/// <summary>What an animation track drives on its node.</summary>
public enum AnimProperty
{
    AnchoredX, AnchoredY, ScaleX, ScaleY,
    /// <summary>Both scale axes.</summary>
    Scale,
    Rotation, SizeX, SizeY,
    /// <summary>The node's canvas group alpha, or else its graphic's alpha.</summary>
    Alpha,
    /// <summary>The node's image fill amount.</summary>
    Fill,
    /// <summary>Active while the value is at least 0.5 (steps, never blends).</summary>
    Active,
}

public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>Keyframes of one property of one node (a path relative to the animator's node; "" is the node itself).</summary>
public sealed class AnimTrack
{
    internal AnimTrack(string path, AnimProperty property, Keyframe[] keys)
    {
        Path = path; Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimProperty Property { get; }
    public Keyframe[] Keys { get; }

    /// <summary>The value at a time; before the first key it holds the first, after the last the last.</summary>
    public float Evaluate(float t)
    {
        var k = Keys;
        if (k.Length == 0) return 0;
        if (t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (k[i].Time < t) i++;
        var a = k[i - 1]; var b = k[i];
        if (Property == AnimProperty.Active) return a.Value;
        float p = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
        return a.Value + (b.Value - a.Value) * Easing.Evaluate(b.Ease, p);
    }
}

/// <summary>A named state: tracks, events at given times, a length, looping, and an optional state to go to at the end.</summary>
public sealed class AnimState
{
    internal readonly List<AnimTrack> TrackList = new();
    internal readonly List<(float Time, string Name, Action? Action)> EventList = new();
    private float _length = -1;

    internal AnimState(string name) => Name = name;

    public string Name { get; }
    public bool Loop { get; set; }
    /// <summary>Played when this one ends (not for loops).</summary>
    public string? Next { get; set; }
    public IReadOnlyList<AnimTrack> Tracks => TrackList;

    /// <summary>The given length, or else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0) return _length;
            float l = 0;
            foreach (var t in TrackList) if (t.Keys.Length > 0) l = MathF.Max(l, t.Keys[^1].Time);
            foreach (var e in EventList) l = MathF.Max(l, e.Time);
            return l;
        }
        set => _length = value;
    }

    public AnimState Track(string path, AnimProperty property, params Keyframe[] keys)
    {
        TrackList.Add(new AnimTrack(path, property, keys));
        return this;
    }

    public AnimState Track(string path, AnimProperty property, params (float Time, float Value)[] keys) =>
        Track(path, property, keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray());

    /// <summary>Raises an event at a time: the animator's <see cref="Animator.EventRaised"/> gets the name, then the action runs.</summary>
    public AnimState Event(float time, string name, Action? action = null)
    {
        int i = EventList.Count;
        while (i > 0 && EventList[i - 1].Time > time) i--; // keep time order, stable
        EventList.Insert(i, (time, name, action));
        return this;
    }
}

/// <summary>
/// Plays named states built in code. Advances in the motion step; <see cref="Speed"/> 0 holds the
/// pose (an event that sets the speed to 0 holds it at the event's time); disabling pauses it.
/// </summary>
public sealed class Animator : Behaviour, IFrameStep
{
    private readonly Dictionary<string, AnimState> _states = new();
    private AnimState? _current;
    private float _time;
    private int _nextEvent;
    private bool _playing;
    private int _playSerial;
    private readonly Dictionary<string, Node?> _targets = new();

    public float Speed { get; set; } = 1f;
    /// <summary>Played when the animator is first enabled, if nothing else was.</summary>
    public string? DefaultState { get; set; }
    public AnimState? CurrentState => _current;
    public string? CurrentStateName => _current?.Name;
    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;
    public float NormalizedTime => _current == null || _current.Length <= 0 ? 0 : _time / _current.Length;
    /// <summary>True while a state is running (not finished).</summary>
    public bool IsPlaying => _playing;

    public Signal<string> EventRaised { get; } = new();

    internal override bool WantsUpdate => false;

    public AnimState AddState(string name, float length = -1)
    {
        var s = new AnimState(name);
        if (length >= 0) s.Length = length;
        _states[name] = s;
        return s;
    }

    public AnimState? GetState(string name) => _states.TryGetValue(name, out var s) ? s : null;
    public bool HasState(string name) => _states.ContainsKey(name);

    protected internal override void OnEnable()
    {
        if (_current == null && DefaultState != null && _states.ContainsKey(DefaultState)) Play(DefaultState);
    }

    /// <summary>Starts a state at a normalized time (0 start, 1 end) and applies its pose now.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(state, out var s)) throw new ArgumentException($"No animator state '{state}'", nameof(state));
        _current = s;
        _time = MathUtil.Clamp01(normalizedTime) * s.Length;
        _playing = true;
        _playSerial++;
        // Events at the start time itself are raised by the first advance.
        _nextEvent = 0;
        while (_nextEvent < s.EventList.Count && s.EventList[_nextEvent].Time < _time) _nextEvent++;
        Evaluate();
    }

    public void Stop() => _playing = false;

    bool IFrameStep.IsMoving => _current != null && _playing && Speed != 0f;

    void IFrameStep.FrameStep()
    {
        if (_current == null || !_playing || Speed == 0f) return;
        Advance(Time0() * Speed);
    }

    private float Time0() => Scene!.Time.DeltaTime;

    /// <summary>Moves the animation on by dt seconds of state time, raising the events passed.</summary>
    public void Advance(float dt)
    {
        if (_current == null || !_playing) return;
        var s = _current;
        float length = s.Length;
        float target = _time + dt;
        while (true)
        {
            float limit = s.Loop || length <= 0 ? target : MathF.Min(target, length);
            if (!RaiseEventsUpTo(s, limit)) return;
            if (s.Loop && length > 0 && target >= length)
            {
                target -= length;
                _time = 0;
                _nextEvent = 0;
                if (target < length) { if (!RaiseEventsUpTo(s, target)) return; break; }
                continue;
            }
            break;
        }
        if (_current != s) return;
        _time = s.Loop ? target : MathF.Min(target, length);
        Evaluate();
        if (!s.Loop && _time >= length - 1e-5f)
        {
            _playing = false;
            if (s.Next != null && _states.ContainsKey(s.Next)) Play(s.Next);
        }
    }

    /// <summary>Raises events with time ≤ limit. False when an event took over (paused, stopped, disabled, switched state).</summary>
    private bool RaiseEventsUpTo(AnimState s, float limit)
    {
        while (_nextEvent < s.EventList.Count && s.EventList[_nextEvent].Time <= limit + 1e-5f)
        {
            var (time, name, action) = s.EventList[_nextEvent++];
            int serial = _playSerial;
            _time = time;
            Evaluate();
            EventRaised.Invoke(name);
            action?.Invoke();
            if (serial != _playSerial || _current != s) return false;
            if (Speed == 0f || !_playing || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Evaluate()
    {
        if (_current == null) return;
        foreach (var track in _current.TrackList)
        {
            var node = Resolve(track.Path);
            if (node == null) continue;
            Apply(node, track.Property, track.Evaluate(_time));
        }
    }

    private Node? Resolve(string path)
    {
        if (path.Length == 0) return Node;
        if (_targets.TryGetValue(path, out var n) && n != null && !n.IsDestroyed) return n;
        n = Node.Find(path);
        _targets[path] = n;
        return n;
    }

    private static void Apply(Node n, AnimProperty p, float v)
    {
        switch (p)
        {
            case AnimProperty.AnchoredX: n.AnchoredPosition = new Vector2(v, n.AnchoredPosition.Y); break;
            case AnimProperty.AnchoredY: n.AnchoredPosition = new Vector2(n.AnchoredPosition.X, v); break;
            case AnimProperty.ScaleX: n.LocalScale = new Vector2(v, n.LocalScale.Y); break;
            case AnimProperty.ScaleY: n.LocalScale = new Vector2(n.LocalScale.X, v); break;
            case AnimProperty.Scale: n.LocalScale = new Vector2(v, v); break;
            case AnimProperty.Rotation: n.LocalRotation = v; break;
            case AnimProperty.SizeX: n.SizeDelta = new Vector2(v, n.SizeDelta.Y); break;
            case AnimProperty.SizeY: n.SizeDelta = new Vector2(n.SizeDelta.X, v); break;
            case AnimProperty.Alpha:
                if (n.Group != null) n.Group.Alpha = v;
                else if (n.GetComponent<Graphic>() is { } g) g.Alpha = v;
                break;
            case AnimProperty.Fill:
                if (n.GetComponent<Image>() is { } img) img.FillAmount = v;
                break;
            case AnimProperty.Active:
                n.SetActive(v >= 0.5f);
                break;
        }
    }
}
