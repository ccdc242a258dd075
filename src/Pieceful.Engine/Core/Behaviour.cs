using System.Collections;

namespace Pieceful.Engine;

/// <summary>
/// A component with steps. Awake runs once, the first time the node is active in a scene;
/// OnEnable/OnDisable follow the node's activation and <see cref="Enabled"/>; Start runs once
/// before the first Update. Routines belong to the behaviour and stop when its node is switched off.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken, Started, Live, PendingStart;
    internal int UpdateSlot = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            var node = Node;
            if (value) node.Scene?.EnableBehaviour(this);
            else node.Scene?.DisableBehaviour(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => Live;

    protected FrameTime Time => (Scene ?? throw new InvalidOperationException("not in a scene")).Time;
    protected InputState Input => (Scene ?? throw new InvalidOperationException("not in a scene")).Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Whether the scene should call Update/LateUpdate (skips the registry for behaviours that do neither).</summary>
    internal virtual bool WantsUpdate => true;

    /// <summary>
    /// Starts a routine: it runs to its first yield now, then resumes as its yields say
    /// (null or WaitSeconds(0): next frame; WaitSeconds(s); WaitForEndOfFrame; a nested IEnumerator;
    /// a RoutineHandle or a tween: when it ends). Starting on a switched-off behaviour does nothing
    /// and returns a finished handle.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        var scene = Scene;
        if (scene == null || !Node.ActiveInHierarchy || IsDestroyed) return RoutineHandle.Finished;
        return scene.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle == null || handle.Owner != this) return;
        handle.Stop();
    }

    public void StopAllRoutines() => Scene?.Routines.StopAll(this);

    /// <summary>
    /// A routine that only waits (scaled seconds, or real ones): a loop that sleeps meanwhile gets a
    /// frame when it ends, for a step that must look again then.
    /// </summary>
    public RoutineHandle WakeAfter(float seconds, bool realtime = false) => StartRoutine(WaitRoutine(seconds, realtime));

    private static IEnumerator WaitRoutine(float seconds, bool realtime)
    {
        if (realtime) yield return new WaitSecondsRealtime(seconds);
        else yield return new WaitSeconds(seconds);
    }

    /// <summary>Runs an action after a delay in seconds (scaled time), as a routine of this behaviour.</summary>
    public RoutineHandle Invoke(Action action, float delaySeconds) => StartRoutine(DelayRoutine(action, delaySeconds));

    private static IEnumerator DelayRoutine(Action action, float delay)
    {
        yield return new WaitSeconds(delay);
        action();
    }

    internal override void DestroyInternal()
    {
        var scene = Scene;
        if (Live) scene?.DisableBehaviour(this);
        scene?.Routines.StopAll(this);
        if (Awoken) OnDestroy();
        base.DestroyInternal();
    }
}
