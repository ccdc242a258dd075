/*
 * Tests the script language from text to effect. ScriptParser turns lines into steps, and
 * ScriptRunner plays them against a headless scene built by Fixture. Play drives the two together:
 * it asks the runner for the next frame, then steps the host, until the runner has nothing left.
 * Small handlers write what reaches them to a shared log, so the tests judge a step by the events
 * it caused and the frames it took. Exact error texts are checked as well, for mistakes found
 * while parsing and for those found only while playing.
 */
using System.Numerics;
using Pieceful.Desktop.Script;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Desktop.Tests;

public class ScriptTests
{
    /// <summary>
    /// A null from or to means that the column is not checked for that line. The rows also fix the
    /// defaults, 0.5 seconds for a drag and 60 for an await, and show that step names ignore case
    /// while file names and typed text keep their inner spaces.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", StepKind.Wait, null, null, 1.5f, "")]
    [InlineData("tap Canvas/UI/Game/Btn_Back", StepKind.Tap, "Canvas/UI/Game/Btn_Back", null, 0f, "")]
    [InlineData("tap 540,960", StepKind.Tap, "540,960", null, 0f, "")]
    [InlineData("  TAP   -10.5,2  ", StepKind.Tap, "-10.5,2", null, 0f, "")]
    [InlineData("drag Canvas/A 100,200", StepKind.Drag, "Canvas/A", "100,200", 0.5f, "")]
    [InlineData("drag 1,2 Canvas/B 2", StepKind.Drag, "1,2", "Canvas/B", 2f, "")]
    [InlineData("key escape", StepKind.Key, null, null, 0f, "escape")]
    [InlineData("reveal Canvas/List/Content/Item9", StepKind.Reveal, "Canvas/List/Content/Item9", null, 0f, "")]
    [InlineData("await Canvas/UI/Game/Board 30", StepKind.Await, "Canvas/UI/Game/Board", null, 30f, "")]
    [InlineData("await Canvas/UI/Game/Board", StepKind.Await, "Canvas/UI/Game/Board", null, 60f, "")]
    [InlineData("shot out dir/mid shot.png", StepKind.Shot, null, null, 0f, "out dir/mid shot.png")]
    [InlineData("type  Sunset over the lake", StepKind.Type, null, null, 0f, "Sunset over the lake")]
    public void Steps_are_read_from_their_lines(string line, StepKind kind, string? from, string? to, float seconds, string text)
    {
        Step step = Assert.Single(ScriptParser.Parse("# a comment\n\n" + line + "\r\n"));
        Assert.Equal(3, step.Line);
        Assert.Equal(kind, step.Kind);
        if (from != null) Assert.Equal(from, step.From.ToString());
        if (to != null) Assert.Equal(to, step.To.ToString());
        Assert.Equal(seconds, step.Seconds);
        Assert.Equal(text, step.Text);
    }

    [Theory]
    [InlineData("jump 3", "line 2: unknown step 'jump' (known: wait, await, tap, drag, reveal, key, type, shot)")]
    [InlineData("reveal", "line 2: expected 'reveal PATH', found 'reveal'")]
    [InlineData("wait", "line 2: expected 'wait SECONDS', found 'wait'")]
    [InlineData("wait soon", "line 2: 'soon' is not a number of seconds")]
    [InlineData("wait -1", "line 2: '-1' is not a number of seconds")]
    [InlineData("tap", "line 2: expected 'tap PATH or tap X,Y', found 'tap'")]
    [InlineData("drag 1,2", "line 2: expected 'drag FROM TO [SECONDS]', found 'drag 1,2'")]
    [InlineData("key hyperspace", "line 2: unknown key 'hyperspace' (for example: escape, back, enter, space, f11, a)")]
    [InlineData("shot", "line 2: expected 'shot FILE', found 'shot'")]
    [InlineData("type", "line 2: expected 'type TEXT', found 'type'")]
    [InlineData("await", "line 2: expected 'await PATH [SECONDS]', found 'await'")]
    public void Mistakes_name_the_line_and_the_problem(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 0\n" + line));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Several names may lead to one key, case is ignored, and a bare digit stands for the digit
    /// key, as 7 does for D7.
    /// </summary>
    [Theory]
    [InlineData("back", Key.Escape)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("F11", Key.F11)]
    [InlineData("7", Key.D7)]
    [InlineData("z", Key.Z)]
    [InlineData("return", Key.Enter)]
    public void Key_names(string name, Key key) => Assert.Equal(key, KeyNames.Parse(name));

    /// <summary>A landscape window over the reference canvas, with a button and a drag target.</summary>
    private static (HeadlessHost Host, List<string> Log) Fixture()
    {
        var host = new HeadlessHost(1280, 800);
        host.Scene.Input.SimulateTouchWithMouse = true;
        var log = new List<string>();
        var canvas = new Node("Canvas");
        host.Scene.AddRoot(canvas);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var ok = new Node("Ok", canvas);
        ok.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(200, 100));
        ok.AddComponent<Image>();
        ok.AddComponent<Button>().OnClick.AddListener(() => log.Add("click"));
        // Present in the tree but inactive, so that "not shown" can be told apart from "no node".
        var hidden = new Node("Hidden", canvas);
        hidden.SetActive(false);
        var pad = new Node("Pad", canvas);
        pad.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(300, 300), new Vector2(0, 0));
        pad.AddComponent<Image>();
        pad.AddComponent<DragRecorder>().Log = log;
        // One frame is run before the scene is handed out, as tests read rectangles and screen
        // positions from it straight away.
        host.Step();
        return (host, log);
    }

    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Must be assigned right after the component is added, since the handlers use it without a
        /// null check.
        /// </summary>
        public List<string> Log = null!;
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        /// <summary>
        /// Folds a run of drag events into one entry, which keeps the expected log independent of
        /// the frame count. Reading the last entry is possible because OnBeginDrag has already
        /// added one.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Log[^1] != "drag") Log.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {e.Position.X:F0},{e.Position.Y:F0}");
    }

    /// <summary>
    /// Returns how many frames the script took, that is, how often Next returned true. A shot name
    /// is collected before the host steps, and is dropped if the caller passed no list.
    /// </summary>
    private static int Play(HeadlessHost host, string script, List<string>? shots = null)
    {
        var runner = new ScriptRunner(host.Scene, ScriptParser.Parse(script));
        int frames = 0;
        while (runner.Next(out string? shot))
        {
            if (shot != null) shots?.Add(shot);
            host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Taps_by_path_and_by_canvas_point_go_through_the_pointer_events()
    {
        var (host, log) = Fixture();
        Node canvas = host.Scene.Find("Canvas")!;
        Vector2 centre = canvas.Rect.Size / 2;
        // Three taps but two clicks: the last one, at 5,5, lies far from the button in the middle.
        Play(host, $"tap Canvas/Ok\nwait 0.1\ntap {centre.X:F0},{centre.Y:F0}\ntap 5,5");
        Assert.Equal(new[] { "click", "click" }, log);
    }

    [Fact]
    public void Drag_moves_from_a_node_to_a_point_over_the_given_time()
    {
        var (host, log) = Fixture();
        Node canvas = host.Scene.Find("Canvas")!;
        // The script names a canvas point while the recorder logs screen positions, so the
        // expected end is converted first.
        Vector2 to = canvas.LocalToScreen(canvas.Rect.Min + new Vector2(250, 40));
        int frames = Play(host, "drag Canvas/Pad 250,40 0.5");
        // Half a second at 60 frames a second is 30 frames, with one more at either end of the
        // drag.
        Assert.Equal(1 + 30 + 1, frames);
        Assert.Equal(new[] { "begin", "drag", $"end {to.X:F0},{to.Y:F0}" }, log);
    }

    [Fact]
    public void Waits_count_frames_and_shots_are_handed_to_the_host()
    {
        var (host, _) = Fixture();
        var shots = new List<string>();
        int frames = Play(host, "wait 1\nshot a.png\nkey escape\nshot b.png", shots);
        // 60 frames for the wait, one for each shot and two for the key: 64 in all.
        Assert.Equal(60 + 1 + 2 + 1, frames);
        Assert.Equal(new[] { "a.png", "b.png" }, shots);
    }

    [Theory]
    [InlineData("tap Canvas/Missing", "line 2: no node at 'Canvas/Missing'")]
    [InlineData("drag Canvas/Pad Canvas/Gone", "line 2: no node at 'Canvas/Gone'")]
    [InlineData("tap Canvas/Hidden", "line 2: the node 'Canvas/Hidden' is not shown")]
    public void Missing_or_hidden_nodes_stop_the_script(string line, string message)
    {
        var (host, log) = Fixture();
        // The good tap comes first and its click is expected in the log, so a missing node is
        // found when its step is played, not before the script starts.
        var e = Assert.Throws<ScriptException>(() => Play(host, "tap Canvas/Ok\n" + line));
        Assert.Equal(message, e.Message);
        Assert.Equal(new[] { "click" }, log);
    }

    [Fact]
    public void Await_holds_the_script_until_its_node_is_shown_and_stops_it_when_it_never_is()
    {
        var (host, log) = Fixture();
        Node hidden = host.Scene.Find("Canvas/Hidden")!;
        var runner = new ScriptRunner(host.Scene, ScriptParser.Parse("await Canvas/Hidden 5\ntap Canvas/Ok"));
        int frames = 0;
        while (runner.Next(out _))
        {
            // shown after half a second, as a game is set out once its picture has loaded
            if (++frames == 30) hidden.SetActive(true);
            host.Step();
        }
        // The node appears at frame 30, and the upper bound leaves four frames for noticing it and
        // tapping. Sitting out the full 5 seconds would take about 300.
        Assert.InRange(frames, 30, 34);
        Assert.Equal(new[] { "click" }, log);
        // Uses a scene of its own, where the node does not exist at all; the await then ends by
        // its time limit, not with the "no node" message.
        var e = Assert.Throws<ScriptException>(() => Play(Fixture().Host, "await Canvas/Missing 0.5"));
        Assert.Equal("line 1: 'Canvas/Missing' was not shown within 0.5 s", e.Message);
    }

    [Fact]
    public void Keys_reach_the_window_before_the_scene()
    {
        var (host, _) = Fixture();
        var seen = new List<string>();
        var runner = new ScriptRunner(host.Scene, ScriptParser.Parse("key f11\nkey a\nwait 0.1\nkey f11"))
        {
            WindowKey = k => seen.Add($"{k} {(host.Scene.Input.GetKey(k) ? "down" : "up")}"),
        };
        while (runner.Next(out _)) host.Step();
        Assert.Equal(new[] { "F11 up", "A up", "F11 up" }, seen);
    }

    /// <summary>Moves its first child by the drag, like a list that follows the finger.</summary>
    private sealed class Follower : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData e) { }
        /// <summary>
        /// The drag arrives in screen pixels and the position is in the node's units, hence the
        /// division: at a scale of 0.5, 10 pixels move the child by 20 units.
        /// </summary>
        public void OnDrag(PointerEventData e) => Node.Children[0].AnchoredPosition += new Vector2(e.Delta.X / Node.LossyScale.X, 0);
        public void OnEndDrag(PointerEventData e) { }
    }

    [Theory]
    [InlineData("Item0")]
    [InlineData("Item9")]
    public void Reveal_drags_a_masked_list_until_the_item_is_well_inside(string item)
    {
        var (host, _) = Fixture();
        Node canvas = host.Scene.Find("Canvas")!;
        var list = new Node("List", canvas);
        list.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(600, 150));
        list.AddComponent<Image>();
        list.AddComponent<RectMask>();
        list.AddComponent<Follower>();
        var content = new Node("Content", list);
        content.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(3000, 150), new Vector2(0, 0.5f));
        // Item0 starts out of view to the left, Item9 far to the right.
        content.AnchoredPosition = new Vector2(400, 0);
        // Items stand 360 apart, from -300 for Item0 to 2940 for Item9. The list is only 600 wide,
        // so the two cases need drags in opposite directions.
        for (int i = 0; i < 10; i++)
            new Node("Item" + i, content).Place(new Vector2(0, 0.5f), new Vector2(-300 + i * 360, 0), new Vector2(120, 120));
        host.Step();
        Play(host, "reveal Canvas/List/Content/" + item);
        Node node = host.Scene.Find("Canvas/List/Content/" + item)!;
        float offset = list.LocalToScreen(list.Rect.Center).X - node.LocalToScreen(node.Rect.Center).X;
        // The centres may differ by 150 canvas units, scaled to the screen. An item reaches 60 to
        // either side, so at worst it ends 210 from the middle, inside the list's half width of
        // 300.
        Assert.InRange(MathF.Abs(offset), 0, 150 * list.LossyScale.X);
    }

    [Fact]
    public void Reveal_of_a_node_in_no_list_stops_the_script()
    {
        var (host, _) = Fixture();
        // The button's parent is the plain canvas, with no mask and no drag handler, so there is
        // nothing to scroll.
        var e = Assert.Throws<ScriptException>(() => Play(host, "reveal Canvas/Ok"));
        Assert.Equal("line 1: 'Canvas/Ok' lies in no scrolling view", e.Message);
    }
}
