/*
 * Tests the fades and the single-finger touch helper of Pub_Util on a bare scene, without starting
 * the game. Elements are added under one panel and the scene is ticked by hand at 60 frames a
 * second, so a fade moves only when a test calls Run. Touches are queued first, taken in by the
 * next tick and then read by InputHandle.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.UI;

namespace Pieceful.Game.Tests.Util;

public sealed class FadeAndTouchTests
{
    private readonly Scene _scene = new(new FixedScreen(1080, 1920));
    private readonly Node _root = new("Panel");

    public FadeAndTouchTests()
    {
        _scene.AddRoot(_root);
        _scene.Tick(1 / 60f);
    }

    private Image AddImage(string name, Color color, Node? parent = null)
    {
        var image = new Node(name, parent ?? _root).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Runs whole frames until the time is covered, so it can overshoot slightly. The tests
    /// therefore check a range in the middle of a fade and run well past its end before checking
    /// exact values.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 1 / 60f) _scene.Tick(1 / 60f);
    }

    [Fact]
    public void FadeInRaisesVisibleElementsToFullAlphaAndLeavesTheRestAlone()
    {
        Image half = AddImage("Half", new Color(0.2f, 0.4f, 0.6f, 0.5f));
        Image nested = AddImage("Nested", Color.White, half.Node);
        Image touchArea = AddImage("Touch", new Color(1, 1, 1, 0.7f));
        // The tag takes this element out of the fade although its alpha of 0.7 is clearly visible.
        Pub_Util.SetTag(touchArea.Node, Pub_Util.TOUCH_AREA_TAG);
        // An alpha of 0.01 counts as invisible, so the fade must not bring this element up.
        Image clear = AddImage("Clear", new Color(1, 1, 1, 0.01f));

        Pub_Util.FadeInObj(_root, 0.5f);
        // The alphas drop to zero in the call itself, before any tick, so the panel does not flash
        // at full strength for a frame.
        Assert.Equal(0f, half.Alpha);
        Assert.Equal(0f, nested.Alpha);
        Run(0.25f);
        Assert.InRange(half.Alpha, 0.05f, 0.99f);
        Run(0.5f);

        // The fade ends at full alpha and not at the 0.5 it started from, and it leaves red, green
        // and blue as they were.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), half.Color);
        Assert.Equal(1f, nested.Alpha);
        Assert.Equal(0.7f, touchArea.Alpha);
        Assert.Equal(0.01f, clear.Alpha);
    }

    [Fact]
    public void FadeOutReportsOnceAndPutsEveryAlphaBack()
    {
        Image dim = AddImage("Dim", new Color(1, 0, 0, 0.8f));
        Image full = AddImage("Full", Color.White, dim.Node);
        Image hidden = AddImage("Hidden", new Color(1, 1, 1, 0f));
        int reports = 0;

        Pub_Util.FadeOutObj(_root, () =>
        {
            reports++;
            // The panel is already inactive when the alphas are checked, so putting them back may
            // not depend on further frames of an active panel.
            _root.SetActive(false); // what the callers do
        }, 0.3f);
        Run(0.15f);
        Assert.InRange(dim.Alpha, 0.01f, 0.79f);
        Assert.Equal(0, reports);
        Run(0.3f);

        Assert.Equal(1, reports);
        Assert.False(_root.ActiveSelf);
        // Unlike the fade in, this one returns each element to its own alpha, 0.8 here, so the
        // panel looks right when it is shown again.
        Assert.Equal(0.8f, dim.Alpha);
        Assert.Equal(1f, full.Alpha);
        Assert.Equal(0f, hidden.Alpha);
    }

    [Fact]
    public void InputHandleFollowsOneFingerThroughItsPhases()
    {
        var heard = new List<string>();
        // One frame in the order the helper needs: queue the events, tick so the scene takes them
        // in, then poll once.
        void Frame(Action queue)
        {
            queue();
            _scene.Tick(1 / 60f);
            Pub_Util.InputHandle(_scene.Input,
                p => heard.Add($"start {p.X},{p.Y}"),
                p => heard.Add($"move {p.X},{p.Y}"),
                p => heard.Add($"end {p.X},{p.Y}"),
                fId: 1);
        }

        Frame(() =>
        {
            _scene.Input.QueueTouchDown(1, new Vector2(10, 20));
            _scene.Input.QueueTouchDown(2, new Vector2(500, 500)); // another finger is not ours
        });
        Frame(() => _scene.Input.QueueTouchMove(1, new Vector2(15, 25)));
        Frame(() => { }); // held still
        Frame(() => _scene.Input.QueueTouchUp(1, new Vector2(16, 26)));
        Frame(() => _scene.Input.QueueTouchDown(1, new Vector2(1, 1)));
        Frame(() => _scene.Input.QueueTouchCancel(1));
        Frame(() => _scene.Input.QueueTouchUp(2, new Vector2(0, 0)));

        // Seven frames give five calls. Holding still repeats the move at 15,25, the lift reports
        // its own position, and neither the cancel nor the other finger's lift is reported.
        Assert.Equal(["start 10,20", "move 15,25", "move 15,25", "end 16,26", "start 1,1"], heard);
    }

    [Fact]
    public void InputHandleNeedsAllThreeCallbacks()
    {
        Action<Vector2> any = _ => { };
        // No touch is queued, so the callbacks are checked on entry and not first when a phase
        // needs them.
        Assert.Throws<ArgumentNullException>(() => Pub_Util.InputHandle(_scene.Input, any, any, null!, 0));
        Assert.Throws<ArgumentNullException>(() => Pub_Util.InputHandle(_scene.Input, null!, any, any, 0));
    }
}
