/*
 * Checks when a scene reports that no frame is due, for how long, and how a loop that naps in
 * between keeps its clocks right. Still brings a scene to rest first, so that whatever a test
 * starts is the reason for being awake. The early tests ask the scene itself; the later ones run a
 * FrameLoop inside Sleeper, whose clock moves through Turn. After queueing input or changing a
 * node, those later tests call RequestFrame so that the next Turn draws instead of napping.
 */
using System.Collections;
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

/// <summary>Whether the scene may sleep between frames, and how a sleeping host keeps time.</summary>
public class LoopSleepTests
{
    /// <summary>
    /// Keeps the scene awake through IPendingWork alone: it has no update, routine or picture of
    /// its own.
    /// </summary>
    private sealed class Busy : Behaviour, IPendingWork
    {
        public bool Working = true;
        public bool HasPendingWork => Working;
    }

    private sealed class Routines : Behaviour
    {
        public bool Resumed;
        public IEnumerator After(object wait)
        {
            yield return wait;
            Resumed = true;
        }
    }

    /// <summary>
    /// Steps past the settling frames that follow the first picture; without them that settling
    /// would count as pending and hide what a test is after.
    /// </summary>
    private static (HeadlessHost Host, Node Canvas, Node Box) Still()
    {
        var (host, canvas) = Fixture.Canvas();
        var box = Fixture.Box(canvas, "Box", 0, 0, 100, 100);
        host.Step(Scene.SettleFrames + 2);
        return (host, canvas, box);
    }

    [Fact]
    public void A_scene_where_nothing_moves_may_sleep_until_input()
    {
        var (host, _, _) = Still();
        Assert.Null(host.Scene.PendingReason());
        Assert.True(double.IsPositiveInfinity(host.Scene.SecondsUntilNextFrame()));
    }

    /// <summary>Each case starts something that must keep frames coming, and says how it ends.</summary>
    public static TheoryData<string> Movers => new() { "tween", "animator", "particles", "routine-frame", "routine-until", "held-touch", "held-mouse", "reported-work", "load", "request" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Anything_under_way_keeps_frames_coming_and_the_scene_sleeps_once_it_ends(string what)
    {
        var (host, canvas, box) = Still();
        var scene = host.Scene;
        // Stays empty for the cases that end by themselves, the tween and the single request.
        Action end = () => { };
        switch (what)
        {
            case "tween":
                // Half a second is about 30 frames, so the tween has to outlast the SettleFrames +
                // 5 steps below to be caught still running.
                box.ScaleTo(2f, 0.5f);
                break;
            case "animator":
            {
                var anim = new Node("Anim", canvas).AddComponent<Animator>();
                anim.AddState("spin", 1f).Loop = true;
                anim.Play("spin");
                end = anim.Stop;
                break;
            }
            case "particles":
            {
                var fx = new Node("Fx", canvas).AddComponent<ParticleEffect>();
                fx.Looping = true;
                fx.Play();
                end = () => fx.Stop(clear: true);
                break;
            }
            case "routine-frame":
            {
                bool go = true;
                var r = new Node("R", canvas).AddComponent<Routines>();
                r.StartRoutine(Loop(() => go));
                end = () => go = false;
                break;
            }
            case "routine-until":
            {
                bool done = false;
                var r = new Node("R", canvas).AddComponent<Routines>();
                r.StartRoutine(r.After(new WaitUntil(() => done)));
                end = () => done = true;
                break;
            }
            case "held-touch":
                host.Input.QueueTouchDown(0, new Vector2(900, 900));
                end = () => host.Input.QueueTouchUp(0, new Vector2(900, 900));
                break;
            case "held-mouse":
                host.Input.QueueMouseMove(new Vector2(900, 900));
                host.Input.QueueMouseDown(MouseButton.Left);
                end = () => host.Input.QueueMouseUp(MouseButton.Left);
                break;
            case "reported-work":
            {
                var busy = new Node("Busy", canvas).AddComponent<Busy>();
                end = () => busy.Working = false;
                break;
            }
            case "load":
            {
                bool go = true;
                scene.StartLoad(Work(() => go));
                end = () => go = false;
                break;
            }
            case "request":
                // A request is used up by the next frame, so it is checked before the step and
                // left out of the check further down.
                scene.RequestFrame();
                Assert.NotNull(scene.PendingReason());
                host.Step();
                break;
        }
        // Runs longer than the settling frames, so that a scene still awake is kept so by the case
        // itself and not by the mere setting up of it.
        host.Step(Scene.SettleFrames + 5);
        if (what != "request") Assert.True(scene.HasPendingWork, what + " did not keep the scene awake");
        end();
        // Sixty frames cover the rest of the tween and the settling after it.
        host.Step(60);
        Assert.Null(scene.PendingReason());
    }

    /// <summary>
    /// Asks for one more frame at a time until go returns false; the caller ends it by flipping the
    /// captured variable.
    /// </summary>
    private static IEnumerator Loop(Func<bool> go)
    {
        while (go()) yield return null;
    }

    private static IEnumerator<float> Work(Func<bool> go)
    {
        while (go()) yield return 0.5f;
    }

    [Fact]
    public void A_picture_that_changes_keeps_the_scene_awake_for_a_few_frames_after_the_change()
    {
        var (host, _, box) = Still();
        box.GetComponent<Image>()!.Color = new Color(1, 0, 0, 1);
        Assert.Null(host.Scene.PendingReason()); // nothing drawn differently yet
        // The reason appears once a frame has drawn the new colour, not when the property is set.
        host.Step();
        Assert.Equal("the picture changed in the last frames", host.Scene.PendingReason());
        host.Step(Scene.SettleFrames);
        Assert.Null(host.Scene.PendingReason());
    }

    /// <summary>
    /// Two scaled seconds take 2 / 1 = 2 real seconds at normal speed and 2 / 0.5 = 4 at half
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(0.5f, 4.0)]
    public void A_routine_waiting_on_time_lets_the_scene_sleep_until_the_wait_ends(float timeScale, double realSeconds)
    {
        var (host, canvas, _) = Still();
        host.Scene.Time.TimeScale = timeScale;
        var r = new Node("R", canvas).AddComponent<Routines>();
        r.StartRoutine(r.After(new WaitSeconds(2f))); // scaled seconds
        host.Step(Scene.SettleFrames + 1);
        double left = host.Scene.SecondsUntilNextFrame();
        // The frames stepped since the start have already used up part of the wait, hence the
        // half-second margin.
        Assert.InRange(left, realSeconds - 0.5, realSeconds);

        // The host sleeps the time through; the next frame ends the wait.
        host.Scene.SkipIdleTime(left);
        // Skipping time resumes no routine by itself; that is left to the next frame.
        Assert.False(r.Resumed);
        host.Step();
        Assert.True(r.Resumed);
    }

    [Fact]
    public void A_realtime_wait_is_measured_in_real_seconds()
    {
        var (host, canvas, _) = Still();
        // With scaled time stopped, a scaled wait would never end; a finite answer shows that real
        // time is counted.
        host.Scene.Time.TimeScale = 0f;
        var r = new Node("R", canvas).AddComponent<Routines>();
        r.StartRoutine(r.After(new WaitSecondsRealtime(3f)));
        host.Step(Scene.SettleFrames + 1);
        Assert.InRange(host.Scene.SecondsUntilNextFrame(), 2.5, 3.0);
    }

    /// <summary>A loop over a headless scene with a clock the test moves.</summary>
    private sealed class Sleeper
    {
        /// <summary>
        /// Now is the clock in seconds that FrameLoop reads; LastFrame keeps its value at the last
        /// drawn frame, so the difference is the time napped since.
        /// </summary>
        public double Now, LastFrame;
        public readonly FrameLoop Loop;
        private readonly Scene _scene;

        public Sleeper(Scene scene)
        {
            _scene = scene;
            Loop = new FrameLoop(scene, () => Now);
        }

        /// <summary>One turn of a host: a frame when one is due, else a nap of at most the slice.</summary>
        public bool Turn(double slice = 0.01)
        {
            if (Loop.MaySleep(out double nap))
            {
                // The nap can be infinite when nothing is due, so the slice caps it and Now stays
                // finite. A shorter nap is taken whole, which lets a timed wait end on time rather
                // than up to a slice late.
                Now += Math.Min(nap, slice);
                Loop.Slept();
                return false;
            }
            Now += 1 / 60.0;
            LastFrame = Now;
            _scene.Tick(Loop.NextFrameTime());
            return true;
        }
    }

    [Fact]
    public void A_sleeping_loop_draws_nothing_until_input_and_then_wakes_at_once()
    {
        var (host, canvas, box) = Still();
        var log = new List<string>();
        box.AddComponent<PressLog>().Log = log;
        var loop = new Sleeper(host.Scene);
        int frames = 0;
        for (int i = 0; i < 500; i++) if (loop.Turn()) frames++;
        // The first turns draw (a loop has no picture before its first frame); then it only naps.
        Assert.InRange(frames, 1, Scene.SettleFrames + 1);
        Assert.True(loop.Loop.NapCount > 400);

        // A press queued by the host's input asks for a frame, and that very frame delivers it.
        host.Input.QueueTouchDown(0, HeadlessHost.CenterOf(box));
        host.Scene.RequestFrame();
        Assert.True(loop.Turn());
        Assert.Equal(new[] { "down" }, log);
        host.Input.QueueTouchUp(0, HeadlessHost.CenterOf(box));
        host.Scene.RequestFrame();
        Assert.True(loop.Turn());
        Assert.Equal(new[] { "down", "up" }, log);
    }

    private sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_sleeping_loop_wakes_when_a_timed_wait_ends(float timeScale)
    {
        var (host, canvas, _) = Still();
        host.Scene.Time.TimeScale = timeScale;
        var loop = new Sleeper(host.Scene);
        for (int i = 0; i < 30; i++) loop.Turn();
        var r = new Node("R", canvas).AddComponent<Routines>();
        // Started in a frame, as a screen starts it.
        host.Scene.RequestFrame();
        Assert.True(loop.Turn());
        // At time scale 0 a scaled wait would stand still, so that case uses the real-time one.
        var wait = r.StartRoutine(r.After(timeScale > 0 ? new WaitSeconds(0.5f) : new WaitSecondsRealtime(0.5f)));
        double started = loop.Now;
        while (!wait.IsDone && loop.Now - started < 5) loop.Turn();
        Assert.True(wait.IsDone, "the wait never ended while the loop napped");
        Assert.InRange(loop.Now - started, 0.45, 0.55);
        // In between it napped: the frames were the ones the wait started with and ended on.
        Assert.True(loop.Loop.NapCount > 30);
    }

    /// <summary>
    /// Turns the hand by 6 degrees after each scaled second, without end, so between ticks it has
    /// nothing but its timer pending.
    /// </summary>
    private sealed class Clock : Behaviour
    {
        public Node Hand = null!;
        public IEnumerator Run()
        {
            while (true)
            {
                yield return new WaitSeconds(1f);
                Hand.LocalRotation += 6;
            }
        }
    }

    [Fact]
    public void A_change_a_timer_alone_woke_for_lets_the_loop_nap_again_at_once_and_one_with_input_settles()
    {
        var (host, canvas, box) = Still();
        var loop = new Sleeper(host.Scene);
        for (int i = 0; i < 30; i++) loop.Turn();
        var clock = box.AddComponent<Clock>();
        clock.Hand = box;
        host.Scene.RequestFrame();
        Assert.True(loop.Turn());
        clock.StartRoutine(clock.Run());
        // Three turns of the hand over about three seconds, one frame each.
        int frames = 0;
        // The window of 3.05 s holds the third tick and closes well before the fourth.
        double start = loop.Now;
        while (loop.Now - start < 3.05) if (loop.Turn()) frames++;
        // Three ticks of 6 degrees. If each brought the settling frames with it, the count below
        // would be about three times SettleFrames instead of 3 or 4.
        Assert.Equal(18f, box.LocalRotation, 3);
        Assert.InRange(frames, 3, 4);

        // The same change with the pointer moving keeps the settling frames.
        host.Input.QueueMouseMove(new Vector2(5, 5));
        box.LocalRotation += 6;
        host.Scene.RequestFrame();
        frames = 0;
        // Forty turns last at most 40/60 s, less than the time to the clock's next tick, so the
        // frames counted come from this change.
        for (int i = 0; i < 40; i++) if (loop.Turn()) frames++;
        Assert.True(frames >= Scene.SettleFrames, frames + " frames");
    }

    [Fact]
    public void Time_slept_through_reaches_the_clocks_but_not_the_frame_time()
    {
        var (host, canvas, box) = Still();
        var loop = new Sleeper(host.Scene);
        for (int i = 0; i < 30; i++) loop.Turn();
        double before = host.Scene.Time.Time;
        for (int i = 0; i < 1000; i++) Assert.False(loop.Turn()); // ten seconds of naps
        Assert.Equal(before, host.Scene.Time.Time, 6);
        // Also counts naps taken in the thirty warm-up turns after the last frame, so it can come
        // out above ten seconds.
        double slept = loop.Now - loop.LastFrame;

        // Something starts moving: the first frame after the naps is an ordinary frame, the clock caught up.
        var tween = box.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        host.Scene.RequestFrame();
        loop.Turn();
        Assert.InRange(host.Scene.Time.DeltaTime, 0f, 1 / 60f + 1e-4f);
        // The jump is reported apart from DeltaTime: the clock moves on by both, while DeltaTime
        // stays within one frame.
        Assert.Equal(slept, host.Scene.Time.SkippedTime, 3);
        Assert.Equal(slept + host.Scene.Time.DeltaTime, host.Scene.Time.Time - before, 3);
        Assert.True(slept >= 10);
        loop.Turn();
        Assert.Equal(0f, host.Scene.Time.SkippedTime);
        // Two frames of a linear one-second tween reach at most about 1 + 2/60 = 1.033; had the
        // ten slept seconds counted, it would be finished at 2.
        Assert.InRange(box.LocalScale.X, 1f, 1.05f);
        Assert.True(tween.IsActive);
    }
}
