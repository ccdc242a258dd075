namespace Pieceful.Engine;

/// <summary>
/// Builds something (typically the next screen tree) a piece per frame in the background of the
/// frame loop. The work yields its progress (0..1) after each piece. Reported progress stops at
/// 0.9 once the work is done until <see cref="AllowActivation"/> is set; then the activation step
/// runs, progress becomes 1 and the operation is done.
/// </summary>
public sealed class LoadOperation : IAwaitable
{
    private readonly IEnumerator<float> _work;
    private readonly Action? _activate;
    private bool _workDone;

    internal LoadOperation(IEnumerator<float> work, Action? activate, bool allowActivation)
    {
        _work = work;
        _activate = activate;
        AllowActivation = allowActivation;
    }

    /// <summary>0..0.9 while working or held; 1 when done.</summary>
    public float Progress { get; private set; }
    public bool AllowActivation { get; set; }
    public bool IsDone { get; private set; }

    /// <summary>One piece of work per frame; returns false once done.</summary>
    internal bool Step()
    {
        if (IsDone) return false;
        if (!_workDone)
        {
            if (_work.MoveNext()) Progress = Math.Clamp(_work.Current, 0f, 1f) * 0.9f;
            else { _workDone = true; Progress = 0.9f; }
            return true;
        }
        if (!AllowActivation) return true;
        _activate?.Invoke();
        Progress = 1f;
        IsDone = true;
        return false;
    }
}
