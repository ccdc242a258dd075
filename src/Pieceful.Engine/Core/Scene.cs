using System.Numerics;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Engine;

/// <summary>
/// The running world: root nodes, the frame loop, time, input and the screen.
/// Frame order of <see cref="Tick"/>: collect input → pointer events → Start/Update →
/// routines → tweens and animators → LateUpdate → drawing → end-of-frame routines.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? _current;

    /// <summary>The scene being run on this thread (set when a scene is made; hosts may switch it).</summary>
    public static Scene? Current { get => _current; set => _current = value; }

    internal readonly List<Node> RootsInternal = new();
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<IFrameStep> _motionSteps = new();
    private readonly List<LoadOperation> _loads = new();
    private readonly List<IPendingWork> _pendingSources = new();
    private long _drawSignature;
    private int _changedFrame;
    private volatile bool _wakeRequested;
    private int _updaterHoles;
    private Vector2 _screenSize;
    private readonly Action _processEvents, _stepTweens;

    public Scene(IScreen? screen = null, IClock? clock = null, ITextMeasurer? textMeasurer = null, IAudio? audio = null)
    {
        Screen = screen ?? new FixedScreen(1080, 1920);
        Clock = clock ?? new SystemClock();
        TextMeasurer = textMeasurer ?? new ApproximateTextMeasurer();
        Audio = audio ?? new NullAudio();
        _screenSize = new Vector2(Screen.Width, Screen.Height);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Events = new EventSystem(this);
        Frame = new FrameBuilder(this);
        _processEvents = Events.Process;
        _stepTweens = Tweens.Step;
        Current = this;
    }

    public IScreen Screen { get; }
    public IClock Clock { get; }
    public ITextMeasurer TextMeasurer { get; set; }
    public IAudio Audio { get; set; }
    /// <summary>Receives the draw list at the end of every frame; null when headless.</summary>
    public IRenderer? Renderer { get; set; }
    /// <summary>Where errors thrown by behaviours and routines go; when null they propagate.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    public FrameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public EventSystem Events { get; }
    internal FrameBuilder Frame { get; }

    /// <summary>The draw list built by the last frame.</summary>
    public DrawList DrawList => Frame.DrawList;

    /// <summary>The frame rate the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public IReadOnlyList<Node> Roots => RootsInternal;
    public Vector2 ScreenSize => _screenSize;
    public bool IsPaused { get; private set; }

    /// <summary>Raised when the application goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? PauseChanged;
    /// <summary>Raised at the start of the frame in which the screen size changed.</summary>
    public event Action<Vector2>? ScreenResized;

    public Node AddRoot(Node node)
    {
        if (node.Scene == this && node.Parent == null && RootsInternal.Contains(node)) return node;
        node.AttachAsRoot(this);
        return node;
    }

    internal bool ContainsRoot(Node node) => RootsInternal.Contains(node);

    /// <summary>Finds a node by its path from a root ("Canvas/UI/Home").</summary>
    public Node? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var r in RootsInternal)
        {
            if (!rootName.SequenceEqual(r.Name)) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts background work that advances one step per frame (in the routine step) and reports
    /// progress; the activation runs once the work is done and activation is allowed.
    /// </summary>
    public LoadOperation StartLoad(IEnumerator<float> work, Action? activate = null, bool allowActivation = true)
    {
        var op = new LoadOperation(work, activate, allowActivation);
        _loads.Add(op);
        return op;
    }

    /// <summary>
    /// Frames still run after the picture last changed, so steps that look at a change a little
    /// later (a list settling after its fling, a glide that starts once the scrolling slows) see it.
    /// </summary>
    public const int SettleFrames = 12;

    /// <summary>
    /// How long the host may wait before the next frame when no input arrives: 0 when something is
    /// under way (a tween, animator or particle, a routine waiting a frame or a condition, a load, a
    /// held pointer, a start still to run, work a behaviour reports, a picture that changed in the
    /// last frames), the real seconds until the earliest routine wait ends, or infinity when the
    /// scene would draw the same frame forever.
    /// </summary>
    public double SecondsUntilNextFrame()
    {
        if (_wakeRequested || NeedsFrameNow()) return 0;
        return Routines.SecondsUntilDue();
    }

    /// <summary>True when the next frame may differ from the last one without any input.</summary>
    public bool HasPendingWork => SecondsUntilNextFrame() <= 0;

    /// <summary>Asks for a frame from any thread (work finished in the background, a posted callback).</summary>
    public void RequestFrame() => _wakeRequested = true;

    private bool NeedsFrameNow() => PendingReason() != null;

    /// <summary>What keeps frames coming right now, in words (for logs and benches); null when nothing does.</summary>
    public string? PendingReason()
    {
        if (_wakeRequested) return "a frame was requested";
        if (Time.FrameCount - _changedFrame < SettleFrames) return "the picture changed in the last frames";
        foreach (var b in _pendingStart) if (b.Live && !b.Started && !b.IsDestroyed) return "behaviours still to start";
        if (_loads.Count > 0) return "a load is running";
        if (Tweens.ActiveCount > 0) return "tweens are running";
        if (Routines.WantsNextFrame()) return "a routine waits for a frame or a condition";
        foreach (var step in _motionSteps) if (step.IsMoving) return "an animator or particle effect moves (" + ((Behaviour)step).Node.Path + ")";
        if (Input.TouchCount > 0 || Input.GetMouseButton(MouseButton.Left) || Input.GetMouseButton(MouseButton.Right) || Input.GetMouseButton(MouseButton.Middle)) return "a pointer is held";
        for (int i = 0; i < _pendingSources.Count; i++)
        {
            bool busy;
            try { busy = _pendingSources[i].HasPendingWork; } catch (Exception ex) { ReportError(ex); busy = true; }
            if (busy) return "work reported by " + _pendingSources[i].GetType().Name;
        }
        return null;
    }

    /// <summary>
    /// Lets time pass without frames: the host slept because nothing was pending. Waits on time
    /// and clocks read from the scene's time stay right; nothing animates in between.
    /// </summary>
    public void SkipIdleTime(double seconds) => Time.Skip(seconds);

    /// <summary>Called by the host when the application is paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (paused) Input.ReleaseAll();
        // Guarded like the frame step: one failing handler must not skip the others or end the process.
        if (PauseChanged == null) return;
        foreach (var handler in PauseChanged.GetInvocationList())
            Guard(() => ((Action<bool>)handler)(paused));
    }

    /// <summary>Runs one frame of dt seconds.</summary>
    public void Tick(float dt)
    {
        Current = this;
        bool requested = _wakeRequested;
        _wakeRequested = false;
        Time.Advance(dt);
        Time.RealtimeSinceStartup = Clock.RealtimeSeconds;

        var size = new Vector2(Screen.Width, Screen.Height);
        if (size != _screenSize)
        {
            _screenSize = size;
            foreach (var r in RootsInternal) r.ForceLayoutDirty();
            ScreenResized?.Invoke(size);
        }

        Input.BeginFrame();
        Guard(_processEvents);

        RunStarts();
        int n = _updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _updaters[i];
            if (b == null || !b.Live) continue;
            if (!b.Started) continue;
            try { b.Update(); } catch (Exception ex) { ReportError(ex); }
        }

        Routines.Step();
        for (int i = 0; i < _loads.Count; i++)
        {
            bool more;
            try { more = _loads[i].Step(); } catch (Exception ex) { more = false; ReportError(ex); }
            if (!more) _loads.RemoveAt(i--);
        }

        Guard(_stepTweens);
        for (int i = 0; i < _motionSteps.Count; i++)
        {
            try { _motionSteps[i].FrameStep(); } catch (Exception ex) { ReportError(ex); }
        }

        n = _updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _updaters[i];
            if (b == null || !b.Live || !b.Started) continue;
            try { b.LateUpdate(); } catch (Exception ex) { ReportError(ex); }
        }
        CompactUpdaters();

        Frame.Build();
        long signature = Frame.DrawList.Signature();
        if (signature != _drawSignature || Time.FrameCount == 1)
        {
            _drawSignature = signature;
            // A frame that only a timed wait woke from a nap (a clock's second turning) changes nothing
            // that a later step looks at: the scene may sleep again at once.
            bool timerWake = Time.SkippedTime > 0 && !requested && !Input.PointerActivity && !Input.KeyActivity;
            if (!timerWake || Time.FrameCount == 1) _changedFrame = Time.FrameCount;
        }
        Renderer?.Render(Frame.DrawList);

        Routines.EndOfFrame();
    }

    private void Guard(Action a)
    {
        try { a(); } catch (Exception ex) { ReportError(ex); }
    }

    internal void ReportError(Exception ex)
    {
        if (ErrorHandler == null) throw new InvalidOperationException("Unhandled error in the frame loop: " + ex.Message, ex);
        ErrorHandler(ex);
    }

    private void RunStarts()
    {
        // Starts may enable further behaviours; those start in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.IsDestroyed || !b.Live) continue;
            b.Started = true;
            b.PendingStart = false;
            try { b.Start(); } catch (Exception ex) { ReportError(ex); }
        }
        for (int i = _pendingStart.Count - 1; i >= 0; i--)
            if (_pendingStart[i].Started || _pendingStart[i].IsDestroyed) { _pendingStart[i].PendingStart = false; _pendingStart.RemoveAt(i); }
    }

    // ---------- behaviour registry ----------

    internal void ActivateBehaviour(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            try { b.Awake(); } catch (Exception ex) { ReportError(ex); }
            if (!b.Node.ActiveInHierarchy || b.IsDestroyed) return;
        }
        if (b.Enabled) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.Live || b.IsDestroyed || !b.Node.ActiveInHierarchy) return;
        if (!b.Awoken) { ActivateBehaviour(b); return; }
        b.Live = true;
        if (b.WantsUpdate && b.UpdateSlot < 0) { b.UpdateSlot = _updaters.Count; _updaters.Add(b); }
        if (b is IFrameStep step) _motionSteps.Add(step);
        if (b is IPendingWork work) _pendingSources.Add(work);
        if (!b.Started && !b.PendingStart) { b.PendingStart = true; _pendingStart.Add(b); }
        try { b.OnEnable(); } catch (Exception ex) { ReportError(ex); }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.Live) return;
        b.Live = false;
        if (b.UpdateSlot >= 0) { _updaters[b.UpdateSlot] = null; b.UpdateSlot = -1; _updaterHoles++; }
        if (b is IFrameStep step) _motionSteps.Remove(step);
        if (b is IPendingWork work) _pendingSources.Remove(work);
        try { b.OnDisable(); } catch (Exception ex) { ReportError(ex); }
    }

    private void CompactUpdaters()
    {
        if (_updaterHoles == 0) return;
        int w = 0;
        for (int i = 0; i < _updaters.Count; i++)
        {
            var b = _updaters[i];
            if (b == null) continue;
            b.UpdateSlot = w;
            _updaters[w++] = b;
        }
        _updaters.RemoveRange(w, _updaters.Count - w);
        _updaterHoles = 0;
    }

    internal void OnNodeDestroyed(Node node) => Events.OnNodeDestroyed(node);
}

/// <summary>Behaviours that advance in the motion step (after routines, with tweens) implement this.</summary>
internal interface IFrameStep
{
    void FrameStep();
    /// <summary>True while the next step would move something.</summary>
    bool IsMoving { get; }
}

/// <summary>
/// Implemented by a behaviour whose work goes on without tweens or routines (a countdown counted in
/// its frame step, results arriving from another thread): while it reports work, frames keep coming.
/// </summary>
public interface IPendingWork
{
    bool HasPendingWork { get; }
}
