namespace Pieceful.Engine.Platform;

/// <summary>The drawable area in pixels.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
    /// <summary>Physical pixels per logical pixel (1 on a standard display).</summary>
    float DpiScale { get; }
}

/// <summary>A screen of a set size; tests and headless runs resize it at will.</summary>
public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width, int height, float dpiScale = 1f) { Width = width; Height = height; DpiScale = dpiScale; }
    public int Width { get; set; }
    public int Height { get; set; }
    public float DpiScale { get; set; }
}

public interface IClock
{
    DateTime UtcNow { get; }
    /// <summary>Monotonic seconds since some fixed start.</summary>
    double RealtimeSeconds { get; }
}

public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public DateTime UtcNow => DateTime.UtcNow;
    public double RealtimeSeconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime startUtc) => UtcNow = startUtc;
    public DateTime UtcNow { get; set; }
    public double RealtimeSeconds { get; set; }
    public void Advance(double seconds) { RealtimeSeconds += seconds; UtcNow = UtcNow.AddSeconds(seconds); }
}
