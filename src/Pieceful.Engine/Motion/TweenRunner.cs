/*
 * Keeps the list of a scene's free-standing tweens and moves each one on once per Step. Tweens
 * enter through Add and leave through Detach, when a sequence adopts them, or in the clean-up at
 * the end of Step. The kill methods only change a tween's state, so dead entries can stay listed
 * until the next Step and readers must check IsActive. Children of a sequence are not listed, so
 * searches by target do not find them.
 */
namespace Pieceful.Engine.Motion;

/// <summary>Advances a scene's tweens in the motion step of the frame.</summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;
    private readonly List<TweenBase> _active = new();

    internal TweenRunner(Scene scene) => _scene = scene;

    public int ActiveCount { get { int n = 0; foreach (var t in _active) if (t.IsActive) n++; return n; } }

    internal void Add(TweenBase t)
    {
        t.Runner = this;
        t.CreatedFrame = _scene.Time.FrameCount;
        _active.Add(t);
    }

    internal void Detach(TweenBase t)
    {
        _active.Remove(t);
        t.Runner = null;
    }

    internal void Step()
    {
        var time = _scene.Time;
        // Tweens that callbacks add during the pass land past this count and wait for the next
        // Step.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (TargetGone(t)) { t.Kill(); continue; }
            // A tween made in frame 10 gets 0 in that frame's Step, which still captures its start
            // values if it has no delay, and moves by a full delta in frame 11.
            float dt = t.CreatedFrame == time.FrameCount ? 0f : t.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
            t.Advance(dt);
        }
        // Packs the survivors to the front in their order, then cuts off the tail.
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsActive && t.Parent == null) _active[w++] = t;
            else if (t.Parent == null) t.Runner = null;
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    private static bool TargetGone(TweenBase t) => t.Target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Kills the tweens and sequences whose target is the given object; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        // Kill callbacks may add or detach tweens, and changing the list while enumerating it
        // would throw.
        var snapshot = _active.ToArray();
        foreach (var t in snapshot)
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); killed++; }
        return killed;
    }

    /// <summary>Kills the tweens of a node and of its components.</summary>
    public int KillNode(Node node, bool complete = false)
    {
        int killed = 0;
        var snapshot = _active.ToArray();
        foreach (var t in snapshot)
        {
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.Target, node) || (t.Target is Component c && !c.IsDestroyed && c.Node == node)) { t.Kill(complete); killed++; }
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _active) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _active.ToArray()) t.Kill(complete);
    }
}
