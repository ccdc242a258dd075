/*
 * Exercises tweens and sequences by stepping a headless host frame by frame and reading node
 * properties, callback counts and logs at chosen frames. Setup steps once before a test creates
 * its motion, so counting starts from a scene that has already run a frame. Sixty steps make one
 * second, which turns every duration into a step count: 0.5 s is 30 steps. Tests often run a step
 * or more past that count before checking an end value. The easing curves are checked directly at
 * the bottom, without a host.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class MotionTests
{
    /// <summary>
    /// The 100 by 100 box starts at anchored position (0, 0), and the expected positions in the
    /// tests below are worked out from there. The step leaves the frame count at 1, which the frame
    /// numbers logged by the sequence test depend on.
    /// </summary>
    private static (HeadlessHost Host, Node Node) Setup()
    {
        var (host, canvas) = Fixture.Canvas();
        var n = Fixture.Box(canvas, "N", 0, 0, 100, 100);
        host.Step();
        return (host, n);
    }

    [Fact]
    public void A_tween_reaches_its_end_on_time_and_calls_its_completion_once()
    {
        var (host, n) = Setup();
        int done = 0;
        // Linear easing makes each step worth 600 / 60 = 10 units: 300 after 30 steps, 590 after
        // 59 with the completion still pending, and 600 on the 60th.
        var t = n.AnchorMoveTo(new Vector2(600, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Step(30);
        Assert.Equal(300, n.AnchoredPosition.X, 1);
        host.Step(29);
        Assert.Equal(0, done);
        host.Step(1);
        Assert.Equal(600, n.AnchoredPosition.X, 3);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
        // Steps on past the end, because a finished tween left running would call its completion
        // again.
        host.Step(10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_killed_half_way_stays_where_it_is_and_skips_its_completion_unless_asked()
    {
        var (host, n) = Setup();
        int done = 0;
        n.ScaleTo(3f, 1f).OnComplete(() => done++);
        host.Step(30);
        var mid = n.LocalScale;
        // No ease is set here, so the range is wide enough for a curved half-way value; a linear
        // one would be 2.
        Assert.InRange(mid.X, 1.5f, 2.9f);
        Assert.Equal(1, n.KillTweens());
        host.Step(60);
        Assert.Equal(mid, n.LocalScale);
        Assert.Equal(0, done);

        n.ScaleTo(1f, 1f).OnComplete(() => done++);
        host.Step(10);
        // Completing while killing jumps to the end value and runs the callback. The count of 1
        // comes from this tween alone, as the first one was killed without completing.
        n.KillTweens(complete: true);
        Assert.Equal(Vector2.One, n.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_begins()
    {
        var (host, n) = Setup();
        // The delay covers 30 steps and the move another 30. The position is changed at step 20,
        // inside the delay. At step 45 the move is half done, so it reads 75 if it started from
        // 50; a start value captured on creation would give 50.
        n.AnchorMoveXTo(100, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Step(20);
        n.AnchoredPosition = new Vector2(50, 0); // moved before the tween starts
        host.Step(10);
        Assert.Equal(50, n.AnchoredPosition.X, 3);
        host.Step(15);
        Assert.Equal(75, n.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_sequence_fires_its_waits_and_callbacks_in_order_at_the_right_times()
    {
        var (host, n) = Setup();
        var log = new List<string>();
        // Durations add up as 0.5 + 0.5 + 0.25 = 1.25 s. The joined scale runs beside the first
        // move and, being shorter, adds nothing.
        var s = Tweens.Sequence(n)
            .AppendCallback(() => log.Add($"start@{host.Scene.Time.FrameCount}"))
            .Append(n.AnchorMoveXTo(100, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"moved@{host.Scene.Time.FrameCount}")))
            .Join(n.ScaleTo(2f, 0.25f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"after-wait@{host.Scene.Time.FrameCount}"))
            .Append(n.AnchorMoveXTo(0, 0.25f))
            .OnComplete(() => log.Add($"done@{host.Scene.Time.FrameCount}"));
        Assert.Equal(1.25f, s.Duration, 4);
        // Made after frame 1: t = k/60 at frame 1 + k.
        host.Step(80);
        // The callback at time zero fires on the first step, frame 2. The others fall at 0.5, 1.0
        // and 1.25 s, so k is 30, 60 and 75, giving frames 31, 61 and 76.
        Assert.Equal(new[] { "start@2", "moved@31", "after-wait@61", "done@76" }, log);
        Assert.Equal(0, n.AnchoredPosition.X, 3);
        Assert.Equal(new Vector2(2, 2), n.LocalScale);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_and_completing_it_runs_the_rest_in_order()
    {
        var (host, n) = Setup();
        var log = new List<string>();
        Tweens.Sequence(n)
            .AppendCallback(() => log.Add("a"))
            .Append(n.AnchorMoveXTo(100, 0.25f))
            .AppendCallback(() => log.Add("b"))
            .SetLoops(2)
            .OnComplete(() => log.Add("done"));
        // Two plays of 0.25 s take 30 steps, so 40 covers both. The completion belongs to the
        // whole sequence and is logged once, after the last play.
        host.Step(40);
        Assert.Equal(new[] { "a", "b", "a", "b", "done" }, log);
        Assert.Equal(100, n.AnchoredPosition.X, 3);

        log.Clear();
        var s = Tweens.Sequence(n)
            .Append(n.AnchorMoveXTo(0, 1f))
            .AppendCallback(() => log.Add("x"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("y"))
            .OnComplete(() => log.Add("done"));
        // Ten steps leave the sequence inside its one-second move, with both callbacks still
        // ahead. Complete must then finish the move and run them in order before the sequence's
        // own completion.
        host.Step(10);
        s.Complete();
        Assert.Equal(new[] { "x", "y", "done" }, log);
        Assert.Equal(0, n.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Killing_a_sequence_by_target_stops_its_tweens_and_callbacks()
    {
        var (host, n) = Setup();
        var log = new List<string>();
        Tweens.Sequence(n).Append(n.AnchorMoveXTo(100, 0.5f)).AppendCallback(() => log.Add("cb"));
        host.Step(10);
        // The count is 1 although the inner move has the same target: a tween inside a sequence is
        // not counted separately.
        Assert.Equal(1, Tweens.Kill(n));
        float x = n.AnchoredPosition.X;
        // The callback was due at step 30, so running to step 70 shows that it was cancelled and
        // not merely late.
        host.Step(60);
        Assert.Equal(x, n.AnchoredPosition.X);
        Assert.Empty(log);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. "shake rotation" has no arm of its
    /// own and uses the default, so a new name needs an arm or it will run ShakeRotation.
    /// </summary>
    public static TheoryData<string> Wobbles => new() { "punch scale", "punch position", "shake position", "shake rotation", "punch rotation" };

    [Theory]
    [MemberData(nameof(Wobbles))]
    public void Punch_and_shake_move_and_return_exactly_to_the_start(string kind)
    {
        var (host, n) = Setup();
        // Position, scale and rotation all start away from their defaults, so an effect that
        // returned to zero or one instead of the start would be caught.
        n.AnchoredPosition = new Vector2(10, 20);
        n.LocalScale = new Vector2(1.5f, 1.5f);
        n.LocalRotation = 30;
        var start = (n.AnchoredPosition, n.LocalScale, n.LocalRotation);
        _ = kind switch
        {
            "punch scale" => n.PunchScale(new Vector2(0.3f, 0.3f), 0.5f),
            "punch position" => n.PunchPosition(new Vector2(0, 40), 0.5f),
            "shake position" => n.ShakePosition(0.5f, 25f),
            "punch rotation" => n.PunchRotation(20, 0.5f),
            _ => n.ShakeRotation(0.5f, 20f),
        };
        bool moved = false;
        // The effect lasts 30 steps and one more lets it settle. Movement is collected over all
        // frames, since a single frame may happen to pass through the start.
        for (int i = 0; i < 31; i++)
        {
            host.Step();
            moved |= (n.AnchoredPosition, n.LocalScale, n.LocalRotation) != start;
        }
        Assert.True(moved);
        // The comparison has no tolerance: the start values must be restored exactly, or repeated
        // effects would make a node drift.
        Assert.Equal(start, (n.AnchoredPosition, n.LocalScale, n.LocalRotation));
    }

    /// <summary>
    /// Starting from 0, Fast turns 350 into -10, the shorter way round, while -90 is already the
    /// shorter way. FastBeyond360 keeps the angle as given, so 720 makes two full turns.
    /// </summary>
    [Theory]
    [InlineData(350f, RotateMode.Fast, -10f)]
    [InlineData(350f, RotateMode.FastBeyond360, 350f)]
    [InlineData(-90f, RotateMode.Fast, -90f)]
    [InlineData(720f, RotateMode.FastBeyond360, 720f)]
    public void Rotation_goes_the_short_way_or_the_full_way(float to, RotateMode mode, float end)
    {
        var (host, n) = Setup();
        n.RotateTo(to, 0.5f, mode);
        host.Step(15);
        float mid = n.LocalRotation;
        Assert.True(MathF.Abs(mid) < MathF.Abs(end), "half-way lies between the ends");
        // The sign at half-way shows the direction of the turn, which the end angle alone would
        // not prove.
        Assert.Equal(MathF.Sign(end), MathF.Sign(mid));
        host.Step(20);
        Assert.Equal(end, n.LocalRotation, 3);
    }

    [Fact]
    public void Fades_fills_colours_and_loops()
    {
        var (host, n) = Setup();
        var img = n.GetComponent<Image>()!;
        var group = n.AddComponent<CanvasGroup>();
        var label = new Node("L", n).AddComponent<Text>();
        img.FadeTo(0f, 0.5f);
        group.FadeTo(0.5f, 0.5f);
        label.FadeTo(0.25f, 0.5f);
        img.FillTo(0.2f, 0.5f);
        host.Step(31);
        Assert.Equal(0, img.Color.A, 4);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.25f, label.Color.A, 4);
        Assert.Equal(0.2f, img.FillAmount, 4);

        img.ColorTo(Color.Red, 0.5f);
        host.Step(31);
        Assert.Equal(Color.Red, img.Color);

        // A yoyo loop of two plays comes back to the start.
        n.AnchorMoveXTo(100, 0.25f).SetLoops(2, LoopType.Yoyo);
        // Each play is 15 steps, so step 16 is just after the turn; a linear return would be at
        // about 93. Step 32 is past the end at step 30.
        host.Step(16);
        Assert.True(n.AnchoredPosition.X > 90);
        host.Step(16);
        Assert.Equal(0, n.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Tweens_of_a_destroyed_node_end_quietly()
    {
        var (host, n) = Setup();
        int done = 0;
        n.AnchorMoveXTo(100, 0.5f).OnComplete(() => done++);
        host.Step(5);
        // Destroyed at step 5 of 30. The tween must leave the scene's active list without running
        // its completion, even after its end time has passed.
        n.Destroy();
        host.Step(60);
        Assert.Equal(0, done);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutExpo)]
    public void Eases_start_at_zero_and_end_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Close to the end the curve must already be near 1, which catches one that reaches it
        // only by a jump at exactly 1. The upper bound leaves room for curves that overshoot.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
    }
}
