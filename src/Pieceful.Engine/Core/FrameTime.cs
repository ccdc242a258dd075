namespace Pieceful.Engine;

/// <summary>The clock of the frame loop. Scaled values follow <see cref="TimeScale"/>; unscaled ones do not.</summary>
public sealed class FrameTime
{
    /// <summary>Frames longer than this are cut short so a stall does not teleport animations.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Frames ticked so far; the first tick is frame 1.</summary>
    public int FrameCount { get; private set; }
    /// <summary>Seconds from the host's real-time clock.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    private double _pendingSkip;

    /// <summary>Scaled seconds that passed without frames just before this frame (the host slept).</summary>
    public float SkippedTime { get; private set; }

    internal void Skip(double seconds)
    {
        if (seconds <= 0) return;
        UnscaledTime += seconds;
        Time += seconds * TimeScale;
        _pendingSkip += seconds * TimeScale;
    }

    internal void Advance(float dt)
    {
        SkippedTime = (float)_pendingSkip;
        _pendingSkip = 0;
        dt = Math.Clamp(dt, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
