namespace Pieceful.Engine.Hosting;

/// <summary>
/// The time keeping of a host that sleeps while nothing is pending: it says whether the host may
/// nap, and gives the next frame its frame time. Time slept through reaches the scene's clocks
/// (so waits end on time) but not the frame time, so nothing that starts moving jumps ahead.
/// </summary>
public sealed class FrameLoop
{
    private readonly Scene _scene;
    private readonly Func<double> _now;
    private double _last = double.NaN;
    private bool _slept;

    /// <param name="now">Real seconds from any fixed start; a stopwatch by default.</param>
    public FrameLoop(Scene scene, Func<double>? now = null)
    {
        _scene = scene;
        if (now == null)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            now = () => watch.Elapsed.TotalSeconds;
        }
        _now = now;
    }

    /// <summary>Frames drawn and naps taken so far.</summary>
    public int FrameCount { get; private set; }
    public int NapCount { get; private set; }

    /// <summary>True when no frame is needed yet; seconds is how long until one is (infinity: only input wakes it).</summary>
    public bool MaySleep(out double seconds)
    {
        // The first frames always run: there is no picture to keep yet.
        if (FrameCount == 0) { seconds = 0; return false; }
        // The scene's clocks stand still while the host naps; the real time since the last frame
        // has to come off its waits, or a timed wait would never end in a sleeping loop.
        seconds = _scene.SecondsUntilNextFrame() - Math.Max(0, _now() - _last);
        // A wait due within a millisecond is due: no nap that short is worth taking.
        return seconds > 0.001;
    }

    /// <summary>Tells the loop that the host napped instead of drawing.</summary>
    public void Slept()
    {
        _slept = true;
        NapCount++;
    }

    /// <summary>The frame time to tick the scene with now.</summary>
    public float NextFrameTime()
    {
        double now = _now();
        FrameCount++;
        if (double.IsNaN(_last)) { _last = now; return 0f; }
        double dt = Math.Max(0, now - _last);
        _last = now;
        if (_slept)
        {
            _slept = false;
            double frame = Math.Min(dt, 1.0 / Math.Max(1, _scene.TargetFrameRate));
            _scene.SkipIdleTime(dt - frame);
            dt = frame;
        }
        return (float)dt;
    }
}
