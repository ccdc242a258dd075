namespace Pieceful.Engine.Motion;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// Something that plays over time: a single tween or a sequence. It starts on the frame after it
/// is made (so a one-second tween made at time T ends at T + 1), after its delay. Killing leaves
/// everything where it is and skips OnComplete unless asked to complete.
/// </summary>
public abstract class TweenBase : IAwaitable
{
    internal const float TimeEpsilon = 1e-5f;

    private float _time;
    private Action? _onComplete, _onStart, _onUpdate, _onKill;
    internal int CreatedFrame;
    internal Sequence? Parent;
    internal TweenRunner? Runner;
    private bool _started;

    public object? Target { get; private set; }
    public float Delay { get; private set; }
    /// <summary>Number of plays; −1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;
    bool IAwaitable.IsDone => !IsActive;
    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => _time;

    /// <summary>The length of one play, without delay.</summary>
    public abstract float Duration { get; }
    /// <summary>Delay plus all plays; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public TweenBase SetTargetObject(object? target) { Target = target; return this; }
    internal void SetDelayInternal(float d) => Delay = MathF.Max(0, d);
    internal void SetLoopsInternal(int loops, LoopType type) { Loops = loops == 0 ? 1 : loops; LoopType = type; }
    internal void SetIgnoreTimeScaleInternal(bool v) => IgnoreTimeScale = v;
    internal void AddOnComplete(Action a) => _onComplete += a;
    internal void AddOnStart(Action a) => _onStart += a;
    internal void AddOnUpdate(Action a) => _onUpdate += a;
    internal void AddOnKill(Action a) => _onKill += a;

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With complete, it jumps to its end and raises OnComplete first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { GotoTime(FullDuration == float.PositiveInfinity ? Delay + Duration : FullDuration, forceEnd: true); if (IsComplete) return; }
        IsKilled = true;
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end and raises OnComplete.</summary>
    public void Complete() => Kill(complete: true);

    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused) return;
        GotoTime(_time + dt, forceEnd: false);
    }

    /// <summary>Puts the tween at an absolute time (delay included).</summary>
    internal void GotoTime(float time, bool forceEnd)
    {
        if (IsKilled) return;
        _time = time;
        if (time < Delay && !forceEnd) { if (_started) Apply(0f, 0); return; }
        if (!_started)
        {
            _started = true;
            Startup();
            _onStart?.Invoke();
            if (IsKilled) return;
        }
        float d = Duration;
        float t = time - Delay;
        // A small tolerance keeps float frame sums (60 x 1/60 s) from missing the end by a frame.
        bool ended = forceEnd || (Loops >= 0 && t >= d * Loops - TimeEpsilon);
        if (ended)
        {
            int lastLoop = Loops < 0 ? 0 : Loops - 1;
            bool backwards = LoopType == LoopType.Yoyo && lastLoop % 2 == 1;
            Apply(d <= 0 ? (backwards ? 0 : 1) : backwards ? 0f : 1f, lastLoop, end: true);
            _onUpdate?.Invoke();
            Finish();
            return;
        }
        if (d <= 0) { Apply(1f, 0); _onUpdate?.Invoke(); return; }
        int loop = (int)MathF.Floor(t / d);
        float local = (t - loop * d) / d;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) local = 1f - local;
        Apply(local, loop);
        _onUpdate?.Invoke();
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Lets a looping sequence replay its children.</summary>
    internal virtual void ResetForReplay()
    {
        IsComplete = false;
    }

    internal bool Started => _started;

    /// <summary>Captures start values, once, when the tween first plays.</summary>
    protected abstract void Startup();
    /// <summary>Sets the animated values for progress p (0..1) of one play.</summary>
    protected abstract void Apply(float p, int loop, bool end = false);
    protected virtual void OnKilled() { }
}

/// <summary>A tween of values computed from eased progress.</summary>
public sealed class Tween : TweenBase
{
    private readonly float _duration;
    private readonly Action _startup;
    private readonly Action<float> _apply;

    internal Tween(float duration, Action startup, Action<float> apply, Ease ease)
    {
        _duration = MathF.Max(0, duration);
        _startup = startup;
        _apply = apply;
        Ease = ease;
    }

    public Ease Ease { get; internal set; }
    public override float Duration => _duration;

    protected override void Startup() => _startup();
    protected override void Apply(float p, int loop, bool end = false) => _apply(end ? p : Easing.Evaluate(Ease, p));
}
