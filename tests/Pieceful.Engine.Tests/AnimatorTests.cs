/*
 * Checks the animator's event timing, track poses, pausing, looping and chaining of states. A
 * headless host advances time by a sixtieth of a second per step, so each event can be pinned to
 * an exact frame. Most tests share Setup, which logs every event as name@frame.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Motion;

namespace Pieceful.Engine.Tests;

public class AnimatorTests
{
    private static (HeadlessHost, Node, Animator, List<string>) Setup()
    {
        var (host, canvas) = Fixture.Canvas();
        var screen = new Node("Screen", canvas);
        var star = new Node("Star", screen);
        var anim = screen.AddComponent<Animator>();
        var log = new List<string>();
        // The events are added out of time order on purpose, so the log proves that the animator
        // sorts them.
        anim.AddState("CompleteIn", 1f)
            .Track("Star", AnimProperty.Scale, (0f, 0f), (0.5f, 1f))
            .Track("", AnimProperty.AnchoredY, (0f, -100f), (1f, 0f))
            .Event(0.75f, "AniShowEnd")
            .Event(0.25f, "AniPlayGetStar")
            .Event(0.5f, "AniPlayProgress");
        anim.EventRaised.AddListener(e => log.Add($"{e}@{host.Scene.Time.FrameCount}"));
        // This step makes the frame count 1 before Play, so an event at 0.25 s (15 frames) is
        // logged at frame 16.
        host.Step();
        return (host, star, anim, log);
    }

    [Fact]
    public void An_animator_raises_its_events_in_time_order_and_poses_its_tracks()
    {
        var (host, star, anim, log) = Setup();
        anim.Play("CompleteIn");
        Assert.Equal(Vector2.Zero, star.LocalScale); // the pose applies at once
        // 15 steps are 0.25 s, halfway along the scale track from 0 to 1, hence 0.5.
        host.Step(15);
        Assert.Equal(0.5f, star.LocalScale.X, 2);
        host.Step(60);
        Assert.Equal(new[] { "AniPlayGetStar@16", "AniPlayProgress@31", "AniShowEnd@46" }, log);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0, anim.Node.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Speed_zero_set_by_an_event_holds_the_pose_at_that_event_until_resumed()
    {
        var (host, star, anim, log) = Setup();
        // Added after AniPlayGetStar at the same time, so it runs second.
        anim.GetState("CompleteIn")!.Event(0.25f, "Pause", () => anim.Speed = 0);
        anim.Play("CompleteIn");
        host.Step(120);
        Assert.Equal(new[] { "AniPlayGetStar@16", "Pause@16" }, log);
        Assert.Equal(0.25f, anim.StateTime, 4);
        Assert.Equal(0.5f, star.LocalScale.X, 3);
        // The clock stands at frame 121 here. The event at 0.5 s is 15 frames on, at 136, and the
        // one at 0.75 s is at 151.
        anim.Speed = 1;
        host.Step(60);
        Assert.Equal(new[] { "AniPlayGetStar@16", "Pause@16", "AniPlayProgress@136", "AniShowEnd@151" }, log);
    }

    [Fact]
    public void Playing_from_a_time_skips_earlier_events_and_disabling_pauses()
    {
        var (host, _, anim, log) = Setup();
        // An event exactly at the start time still fires, on the first step.
        anim.Play("CompleteIn", 0.5f);
        host.Step(1);
        Assert.Equal(new[] { "AniPlayProgress@2" }, log);
        anim.Enabled = false;
        host.Step(60);
        Assert.Single(log);
        // One frame of the 15 up to 0.75 s was played before the pause. Frame 62 plus the
        // remaining 14 gives 76.
        anim.Enabled = true;
        host.Step(20);
        Assert.Equal(new[] { "AniPlayProgress@2", "AniShowEnd@76" }, log);
    }

    [Fact]
    public void Looping_states_repeat_their_events_and_next_states_follow()
    {
        var (host, canvas) = Fixture.Canvas();
        var anim = new Node("A", canvas).AddComponent<Animator>();
        var log = new List<string>();
        var spin = anim.AddState("Spin", 0.5f).Event(0.1f, "tick");
        spin.Loop = true;
        // The event sits at the very end of the state and must be raised before Spin takes over.
        anim.AddState("Open", 0.2f).Event(0.2f, "opened").Next = "Spin";
        anim.EventRaised.AddListener(log.Add);
        anim.Play("Open");
        host.Step(60); // 1 s: opened at 0.2, then ticks at 0.3, 0.8
        Assert.Equal(new[] { "opened", "tick", "tick" }, log);
        Assert.Equal("Spin", anim.CurrentStateName);
    }
}
