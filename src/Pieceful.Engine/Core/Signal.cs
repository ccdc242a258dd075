/*
 * Keeps listeners in a list and calls them synchronously from a copy taken as each invoke starts,
 * so a change made by a listener counts only from the next invoke.
 */
namespace Pieceful.Engine;

/// <summary>A list of listeners invoked in the order they were added; safe to change while invoking.</summary>
public sealed class Signal
{
    private readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    /// <summary>
    /// Removes the first equal entry only: a listener added twice still runs once per invoke
    /// afterwards.
    /// </summary>
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // A pooled snapshot lets listeners change the list while being called, without garbage.
        var snapshot = System.Buffers.ArrayPool<Action>.Shared.Rent(n);
        _listeners.CopyTo(snapshot);
        // Counts to n because the rented array may be longer. A throwing listener ends the round
        // and its exception reaches the caller, but the array is still returned.
        try { for (int i = 0; i < n; i++) snapshot[i](); }
        finally { Array.Clear(snapshot, 0, n); System.Buffers.ArrayPool<Action>.Shared.Return(snapshot); }
    }
}

public sealed class Signal<T>
{
    private readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> a) => _listeners.Add(a);
    /// <summary>
    /// A lambda must be removed through the same stored delegate; an unknown one is ignored.
    /// </summary>
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var snapshot = System.Buffers.ArrayPool<Action<T>>.Shared.Rent(n);
        _listeners.CopyTo(snapshot);
        // With A, B and C listed, B still runs this round if A removes it. Clearing keeps the pool
        // from holding listeners alive.
        try { for (int i = 0; i < n; i++) snapshot[i](value); }
        finally { Array.Clear(snapshot, 0, n); System.Buffers.ArrayPool<Action<T>>.Shared.Return(snapshot); }
    }
}
