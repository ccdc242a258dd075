/*
 * Builds a timeline of tweens and callbacks, then plays it by turning its own progress into a time
 * for each child. The building methods take a tween off its runner, record where it starts and
 * stretch the total length. On the first play Startup puts the entries in time order; after that
 * Apply converts progress to local seconds and Run walks the entries, moving tweens and firing
 * callbacks. Tweens must be added before that first play, because adopting one later throws.
 */
namespace Pieceful.Engine.Motion;

/// <summary>
/// Tweens, waits and callbacks on one timeline. Append puts a tween after everything so far;
/// Join starts it with the previous append; AppendInterval waits; AppendCallback calls at that point.
/// Entries at the same time run in the order they were added.
/// </summary>
public sealed class Sequence : TweenBase
{
    private sealed class Entry
    {
        public float Start;
        public TweenBase? Tween;
        public Action? Callback;
        /// <summary>
        /// Stops a callback from running on every frame after its start. It is cleared when time
        /// moves back before the start, so a later pass can fire it again.
        /// </summary>
        public bool Fired;
    }

    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Join reads _lastAppendStart. AppendInterval moves it too, so after a 1 s Append and an
    /// interval, a joined tween starts at 1, together with the wait.
    /// </summary>
    private float _duration, _lastAppendStart;
    private float _lastLocal = -1f;
    private int _lastLoop;
    private bool _sorted = true;

    public override float Duration => _duration;

    public Sequence Append(TweenBase tween)
    {
        Adopt(tween);
        _lastAppendStart = _duration;
        Add(new Entry { Start = _duration, Tween = tween });
        _duration += Len(tween);
        return this;
    }

    public Sequence Join(TweenBase tween)
    {
        Adopt(tween);
        Add(new Entry { Start = _lastAppendStart, Tween = tween });
        // The timeline only grows if the joined tween outlasts it: appends of 1 s and 2 s give 3,
        // and joining 3 s at start 1 gives max(3, 4) = 4.
        _duration = MathF.Max(_duration, _lastAppendStart + Len(tween));
        return this;
    }

    /// <summary>
    /// Leaves _lastAppendStart alone, so a following Join still lines up with the last Append.
    /// </summary>
    public Sequence Insert(float atTime, TweenBase tween)
    {
        Adopt(tween);
        Add(new Entry { Start = atTime, Tween = tween });
        _duration = MathF.Max(_duration, atTime + Len(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = _duration;
        _duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Add(new Entry { Start = _duration, Callback = callback });
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        Add(new Entry { Start = atTime, Callback = callback });
        _duration = MathF.Max(_duration, atTime);
        return this;
    }

    /// <summary>Puts a tween at the very start, before the others.</summary>
    public Sequence Prepend(TweenBase tween)
    {
        Adopt(tween);
        float len = Len(tween);
        // Shifting the entries by the same amount keeps their relative order, so the sorted flag
        // stays valid.
        foreach (var e in _entries) e.Start += len;
        _entries.Insert(0, new Entry { Start = 0, Tween = tween });
        _duration += len;
        _lastAppendStart += len;
        return this;
    }

    /// <summary>
    /// An endless child counts as one play, which keeps the timeline finite: delay 0.5 and duration
    /// 2 give 2.5, while three loops give 6.5. The layout uses the value at the time of adding, so
    /// set delay and loops first.
    /// </summary>
    private static float Len(TweenBase t) => float.IsPositiveInfinity(t.FullDuration) ? t.Delay + t.Duration : t.FullDuration;

    private void Add(Entry e)
    {
        if (_entries.Count > 0 && _entries[^1].Start > e.Start) _sorted = false;
        _entries.Add(e);
    }

    private void Adopt(TweenBase t)
    {
        if (Started) throw new InvalidOperationException("A sequence cannot be changed once it plays");
        if (t.Parent != null) throw new InvalidOperationException("A tween can only belong to one sequence");
        t.Parent = this;
        t.Runner?.Detach(t);
    }

    protected override void Startup()
    {
        if (!_sorted)
        {
            // Stable by start time: same-time entries keep their order.
            var ordered = _entries.Select((e, i) => (e, i)).OrderBy(x => x.e.Start).ThenBy(x => x.i).Select(x => x.e).ToList();
            _entries.Clear();
            _entries.AddRange(ordered);
            _sorted = true;
        }
    }

    protected override void Apply(float p, int loop, bool end = false)
    {
        float local = p * _duration;
        if (loop != _lastLoop)
        {
            // A new play: finish the old one, then replay from the top.
            if (LoopType == LoopType.Restart) { Run(_duration); Rewind(); }
            _lastLoop = loop;
        }
        Run(local);
    }

    private void Rewind()
    {
        foreach (var e in _entries)
        {
            e.Fired = false;
            e.Tween?.ResetForReplay();
        }
        _lastLocal = -1f;
    }

    private void Run(float local)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!IsActive && !IsComplete) return; // killed by a callback
            var e = _entries[i];
            if (e.Callback != null)
            {
                if (!e.Fired && local >= e.Start - TimeEpsilon)
                {
                    e.Fired = true;
                    e.Callback();
                }
                else if (e.Fired && local < e.Start) e.Fired = false;
                continue;
            }
            var tw = e.Tween!;
            if (tw.IsKilled) continue;
            if (local >= e.Start)
            {
                float t = local - e.Start;
                bool end = t >= Len(tw) - TimeEpsilon;
                // Without this check a finished child would be applied again on each later frame.
                if (tw.IsComplete && end) continue;
                // Time has moved back inside a finished child, so it is reopened and can complete
                // again.
                if (tw.IsComplete) tw.ResetForReplay();
                // Forcing the end also finishes an endless child, which would otherwise never
                // complete.
                tw.GotoTime(end ? Len(tw) : t, forceEnd: end);
            }
            else if (tw.Started && LoopType == LoopType.Yoyo)
            {
                // Going backwards past its start, a child is put back to its start values.
                if (tw.IsComplete) tw.ResetForReplay();
                tw.GotoTime(0f, false);
            }
        }
        _lastLocal = local;
    }

    protected override void OnKilled()
    {
        foreach (var e in _entries) e.Tween?.Kill();
    }
}
