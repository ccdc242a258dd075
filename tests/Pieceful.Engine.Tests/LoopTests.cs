/*
 * Pins down the order of work inside a frame: pointer hooks, updates, waiting routines and the
 * end-of-frame pass. Small behaviours write what they do into a log with the frame number, the
 * tests step a headless host, and the log is compared entry by entry. The frame number is 0 before
 * the first step and grows by one with each, and a step lasts 1/60 s, so the expected numbers
 * follow from the count of steps.
 */
using System.Collections;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class LoopTests
{
    private sealed class PressRecorder : Behaviour, IPointerDownHandler
    {
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData e) => Log.Add($"press@{Scene!.Time.FrameCount}");
        protected internal override void Update() { if (Input.TouchCount > 0) Log.Add($"update@{Scene!.Time.FrameCount}"); }
    }

    [Fact]
    public void A_press_hook_runs_before_the_per_frame_step_of_the_same_frame()
    {
        var (host, canvas) = Fixture.Canvas();
        var box = Fixture.Box(canvas, "Box", 0, 0, 100, 100);
        var log = new List<string>();
        box.AddComponent<PressRecorder>().Log = log;
        // Uses up frame 1, so the press queued next is delivered in frame 2.
        host.Step();
        host.Input.QueueTouchDown(0, HeadlessHost.CenterOf(box));
        host.Step();
        Assert.Equal(new[] { "press@2", "update@2" }, log);
    }

    [Fact]
    public void Steps_follow_activation_and_start_comes_before_the_first_update()
    {
        var (host, canvas) = Fixture.Canvas();
        var log = new List<string>();
        var n = new Node("N", canvas);
        n.SetActive(false);
        var p = n.AddComponent<Probe>();
        p.Log = log;
        Assert.Empty(log); // inactive: not even awake
        // Switching the node on runs Awake and OnEnable at once, still at frame 0; Start is left
        // to the next step.
        n.SetActive(true);
        host.Step();
        n.SetActive(false);
        n.SetActive(true);
        // Disables the behaviour once more, so the second step adds no update and Destroy logs
        // just OnDestroy, with no further OnDisable.
        p.Enabled = false;
        host.Step();
        n.Destroy();
        Assert.Equal(new[]
        {
            "p:Awake@0", "p:OnEnable@0", "p:Start@1", "p:Update@1", "p:LateUpdate@1",
            "p:OnDisable@1", "p:OnEnable@1", "p:OnDisable@1", "p:OnDestroy@2",
        }, log);
    }

    private sealed class Waiter : Behaviour
    {
        public List<string> Log = new();
        /// <summary>
        /// Logs the frames it starts and resumes in, and which pass resumed it, so that a normal
        /// resume can be told from an end-of-frame one.
        /// </summary>
        public IEnumerator Run(object? wait, string tag)
        {
            Log.Add($"{tag}-start@{Time.FrameCount}");
            yield return wait;
            Log.Add($"{tag}-resume@{Time.FrameCount}:{(Scene!.Routines.InEndOfFrame ? "end" : "routines")}");
        }
        public IEnumerator Forever()
        {
            while (true) { Log.Add($"tick@{Time.FrameCount}"); yield return null; }
        }
        public IEnumerator Outer()
        {
            Log.Add("outer-1");
            yield return Inner();
            Log.Add($"outer-2@{Time.FrameCount}");
        }
        private IEnumerator Inner()
        {
            Log.Add($"inner-1@{Time.FrameCount}");
            yield return null;
            Log.Add($"inner-2@{Time.FrameCount}");
        }
    }

    private sealed class StartInUpdate : Behaviour
    {
        public Func<IEnumerator> Make = null!;
        /// <summary>
        /// Starts the routine from within frame 2's update, so resuming in that same frame or in
        /// the next can be told apart.
        /// </summary>
        protected internal override void Update() { if (Time.FrameCount == 2) StartRoutine(Make()); }
    }

    /// <summary>
    /// A wait of null or of zero seconds still costs a frame, from 2 to 3, while the end-of-frame
    /// wait resumes within frame 2.
    /// </summary>
    public static TheoryData<string, int, string> Waits => new()
    {
        { "null", 3, "routines" },
        { "zero seconds", 3, "routines" },
        { "end of frame", 2, "end" },
        { "0.1 seconds", 8, "routines" }, // started at 2/60 s, due at 8/60 s
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_in_the_right_frame(string kind, int resumeFrame, string phase)
    {
        var (host, canvas) = Fixture.Canvas();
        var w = new Node("W", canvas).AddComponent<Waiter>();
        object? wait = kind switch
        {
            "null" => null,
            "zero seconds" => new WaitSeconds(0),
            "end of frame" => WaitForEndOfFrame.Instance,
            _ => new WaitSeconds(0.1f),
        };
        w.Node.AddComponent<StartInUpdate>().Make = () => w.Run(wait, "r");
        host.Step(12);
        Assert.Equal(new[] { "r-start@2", $"r-resume@{resumeFrame}:{phase}" }, w.Log);
    }

    [Fact]
    public void Nested_routines_run_inline_and_switching_the_node_off_stops_them()
    {
        var (host, canvas) = Fixture.Canvas();
        var node = new Node("W", canvas);
        var w = node.AddComponent<Waiter>();
        host.Step();
        // Runs up to the first yield at once, which is why the inner part logs frame 1; inner and
        // outer then finish together in frame 2, so nesting costs no extra frame.
        w.StartRoutine(w.Outer());
        host.Step(2);
        Assert.Equal(new[] { "outer-1", "inner-1@1", "inner-2@2", "outer-2@2" }, w.Log);

        w.Log.Clear();
        var h = w.StartRoutine(w.Forever());
        host.Step(2);
        node.SetActive(false);
        host.Step(3);
        // Switching back on does not revive the stopped routine: its log ends at tick 5.
        node.SetActive(true);
        host.Step(2);
        Assert.True(h.IsDone);
        Assert.Equal(new[] { "tick@3", "tick@4", "tick@5" }, w.Log);
        Assert.True(w.StartRoutine(w.Forever()).IsDone == false);
        node.SetActive(false);
        Assert.True(w.StartRoutine(w.Forever()).IsDone, "a switched-off behaviour runs no routine");
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_after_it_ends()
    {
        var (host, canvas) = Fixture.Canvas();
        var w = new Node("W", canvas).AddComponent<Waiter>();
        host.Step();
        // Started at 1/60 s, the wait of 0.04 s is due at about 0.057 s. Frame 3 stands at 0.050
        // and frame 4 at 0.067, so it resumes in frame 4, and the routine waiting on it follows in
        // the same frame.
        var inner = w.StartRoutine(w.Run(new WaitSeconds(0.04f), "a"));
        w.StartRoutine(WaitFor(inner, w.Log, w));
        host.Step(10);
        Assert.Equal(new[] { "a-start@1", "a-resume@4:routines", "b-after@4" }, w.Log);
    }

    private static IEnumerator WaitFor(RoutineHandle h, List<string> log, Behaviour b)
    {
        yield return h;
        log.Add($"b-after@{b.Scene!.Time.FrameCount}");
    }
}
