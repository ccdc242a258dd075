namespace Pieceful.Engine.Platform;

/// <summary>
/// Where the engine and the game report what they refused or could not do. The desktop points it
/// at its log; without a sink the messages are dropped. Messages never carry the user's data.
/// </summary>
public static class Diagnostics
{
    private static Action<string>? s_Warn;
    private static readonly HashSet<string> s_Once = new(StringComparer.Ordinal);

    public static void SetSink(Action<string>? warn)
    {
        lock (s_Once) { s_Warn = warn; s_Once.Clear(); }
    }

    public static void Warn(string message)
    {
        Action<string>? sink;
        lock (s_Once) sink = s_Warn;
        sink?.Invoke(message);
    }

    /// <summary>Reports a message the first time its key is seen in this run.</summary>
    public static void WarnOnce(string key, string message)
    {
        Action<string>? sink;
        lock (s_Once)
        {
            if (!s_Once.Add(key)) return;
            sink = s_Warn;
        }
        sink?.Invoke(message);
    }
}
