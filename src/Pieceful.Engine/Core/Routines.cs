using System.Collections;

namespace Pieceful.Engine;

/// <summary>Yield this to resume after the given scaled seconds (0 or less: next frame).</summary>
public sealed class WaitSeconds
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Yield this to resume after the given real (unscaled) seconds.</summary>
public sealed class WaitSecondsRealtime
{
    public float Seconds { get; }
    public WaitSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Yield this to resume at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield this to resume on the first frame the condition is true (checked once per frame).</summary>
public sealed class WaitUntil
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>Something a routine can wait for: it resumes when IsDone turns true.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>A running routine. Yield it from another routine to wait for it.</summary>
public sealed class RoutineHandle : IAwaitable
{
    internal static readonly RoutineHandle Finished = new(null) { IsDone = true };

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double ResumeTime;
    internal int ResumeFrame;
    internal object? WaitObject;

    internal RoutineHandle(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }
    public bool IsDone { get; internal set; }

    internal void Stop()
    {
        IsDone = true;
        Stack.Clear();
        WaitObject = null;
    }
}

internal enum WaitKind { Frame, Seconds, Realtime, EndOfFrame, Until, Awaitable }

/// <summary>Runs the routines of a scene in the routine and end-of-frame steps of the frame loop.</summary>
public sealed class RoutineRunner
{
    private readonly Scene _scene;
    private readonly List<RoutineHandle> _running = new();
    private bool _inEndOfFrame;

    internal RoutineRunner(Scene scene) => _scene = scene;

    /// <summary>True while the end-of-frame routines run.</summary>
    public bool InEndOfFrame => _inEndOfFrame;

    public int RunningCount { get { int n = 0; foreach (var r in _running) if (!r.IsDone) n++; return n; } }

    internal RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        var h = new RoutineHandle(owner);
        h.Stack.Push(routine);
        _running.Add(h);
        Advance(h);
        return h;
    }

    /// <summary>True when a routine waits for the next frame, the end of a frame, a condition or another routine.</summary>
    internal bool WantsNextFrame()
    {
        foreach (var r in _running)
            if (!r.IsDone && r.Wait is not (WaitKind.Seconds or WaitKind.Realtime)) return true;
        return false;
    }

    /// <summary>Real seconds until the earliest timed wait ends (infinity when none waits on time).</summary>
    internal double SecondsUntilDue()
    {
        var t = _scene.Time;
        double soonest = double.PositiveInfinity;
        foreach (var r in _running)
        {
            if (r.IsDone) continue;
            double left = r.Wait switch
            {
                WaitKind.Seconds => t.TimeScale > 0 ? (r.ResumeTime - t.Time) / t.TimeScale : double.PositiveInfinity,
                WaitKind.Realtime => r.ResumeTime - t.UnscaledTime,
                _ => 0,
            };
            soonest = Math.Min(soonest, Math.Max(0, left));
        }
        return soonest;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running) if (r.Owner == owner && !r.IsDone) r.Stop();
    }

    /// <summary>The routine step of the frame: resumes every routine whose wait is over.</summary>
    internal void Step()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.Wait == WaitKind.EndOfFrame) continue;
            bool ready;
            try { ready = Ready(r); }
            catch (Exception ex) { r.Stop(); _scene.ReportError(ex); continue; }
            if (ready) Advance(r);
        }
        Compact();
    }

    internal void EndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _running[i];
                if (!r.IsDone && r.Wait == WaitKind.EndOfFrame && r.ResumeFrame <= _scene.Time.FrameCount) Advance(r);
            }
        }
        finally { _inEndOfFrame = false; }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++) if (!_running[i].IsDone) _running[w++] = _running[i];
        _running.RemoveRange(w, _running.Count - w);
    }

    private bool Ready(RoutineHandle r)
    {
        var t = _scene.Time;
        if (r.ResumeFrame > t.FrameCount) return false;
        return r.Wait switch
        {
            WaitKind.Frame => true,
            WaitKind.Seconds => t.Time >= r.ResumeTime,
            WaitKind.Realtime => t.UnscaledTime >= r.ResumeTime,
            WaitKind.Until => ((WaitUntil)r.WaitObject!).Condition(),
            WaitKind.Awaitable => ((IAwaitable)r.WaitObject!).IsDone,
            _ => false,
        };
    }

    private void Advance(RoutineHandle r)
    {
        var t = _scene.Time;
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                r.Stop();
                _scene.ReportError(ex);
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!more) { r.Stack.Pop(); continue; }
            var y = top.Current;
            r.WaitObject = null;
            r.ResumeFrame = t.FrameCount + 1;
            switch (y)
            {
                case null:
                    r.Wait = WaitKind.Frame; return;
                case WaitSeconds ws:
                    r.Wait = WaitKind.Seconds; r.ResumeTime = t.Time + ws.Seconds; return;
                case WaitSecondsRealtime wr:
                    r.Wait = WaitKind.Realtime; r.ResumeTime = t.UnscaledTime + wr.Seconds; return;
                case WaitForEndOfFrame:
                    r.Wait = WaitKind.EndOfFrame;
                    r.ResumeFrame = _inEndOfFrame ? t.FrameCount + 1 : t.FrameCount;
                    return;
                case WaitUntil wu:
                    if (wu.Condition()) continue;
                    r.Wait = WaitKind.Until; r.WaitObject = wu; return;
                case IEnumerator nested:
                    r.Stack.Push(nested); continue;
                case IAwaitable aw:
                    if (aw.IsDone) continue;
                    r.Wait = WaitKind.Awaitable; r.WaitObject = aw; return;
                default:
                    r.Wait = WaitKind.Frame; return;
            }
        }
    }
}
