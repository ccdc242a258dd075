/*
 * Drives a ScrollView with simulated fingers and wheel turns on a headless host and checks where
 * its content ends up. Vertical builds the shared scene, in which the content's AnchoredPosition.Y
 * runs from 0 at the top of the list to 1600 at the bottom, while the normalized position runs the
 * other way, from 1 to 0. Tests queue input, step frames, then read the position, the velocity or
 * the notifications. Elastic and Clamped movement differ in whether the content may leave that
 * range while it is pulled.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class ScrollViewTests
{
    /// <summary>A 400 x 400 viewport in the screen centre with a 400 x 2000 content whose top sits at the top.</summary>
    private static (HeadlessHost Host, ScrollView Scroll, Node Content, Node Item) Vertical(MovementType movement)
    {
        var (host, canvas) = Fixture.Canvas();
        var view = Fixture.Box(canvas, "View", 0, 0, 400, 400);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        // Anchored along the viewport's top edge with its pivot at its own top, the content sits
        // at Y = 0 when the two tops meet. A zero width delta keeps it 400 wide, and the furthest
        // scroll is 2000 - 400 = 1600.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        var item = Fixture.Box(content, "Item", 0, -100, 300, 150);
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1f); // 100 below the content's top
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        host.Step();
        return (host, scroll, content, item);
    }

    /// <summary>
    /// Takes the drag that begins on the item and passes its three phases on to the view, so the
    /// view scrolls although the finger landed on a child.
    /// </summary>
    private sealed class ForwardingItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public ScrollView Target = null!;
        public void OnBeginDrag(PointerEventData e) => Target.OnBeginDrag(e);
        public void OnDrag(PointerEventData e) => Target.OnDrag(e);
        public void OnEndDrag(PointerEventData e) => Target.OnEndDrag(e);
    }

    [Fact]
    public void A_drag_starting_on_a_child_that_forwards_it_scrolls_the_view_and_notifies_per_move()
    {
        var (host, scroll, content, item) = Vertical(MovementType.Elastic);
        item.AddComponent<ForwardingItem>().Target = scroll;
        var moves = new List<Vector2>();
        scroll.OnValueChanged.AddListener(moves.Add);
        // Without inertia the content stays where the finger left it, which makes the end position
        // exact.
        scroll.Inertia = false;
        var start = HeadlessHost.CenterOf(item);
        host.Drag(start, start + new Vector2(0, 300), 0.5f);
        Assert.Equal(300 - 10, content.AnchoredPosition.Y, 1); // the first 10 px are the drag threshold... then it follows
        Assert.True(moves.Count >= 20, $"one notification per moved frame, got {moves.Count}");
        // The finger moves up, so the content rises and the normalized y must fall strictly from
        // one notification to the next.
        for (int i = 1; i < moves.Count; i++) Assert.True(moves[i].Y < moves[i - 1].Y, "moving down the list lowers the normalized y");
        host.Step(10);
        int settled = moves.Count;
        host.Step(10);
        Assert.Equal(settled, moves.Count); // nothing moves, nothing fires
    }

    [Fact]
    public void Inertia_carries_the_content_on_and_slows_down_until_it_stops()
    {
        var (host, scroll, content, _) = Vertical(MovementType.Elastic);
        // 200 pixels in 0.1 s is about 2000 per second, well above the 500 asked for below.
        host.Drag(new Vector2(500, 450), new Vector2(500, 650), 0.1f);
        var speeds = new List<float>();
        for (int i = 0; i < 90; i++) { speeds.Add(scroll.Velocity.Y); host.Step(); }
        Assert.True(speeds[0] > 500, $"a fast flick coasts, got {speeds[0]}");
        for (int i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1], "speed never grows while coasting");
        // The finger travelled 200 pixels, so passing 220 proves that coasting added distance of
        // its own.
        Assert.True(content.AnchoredPosition.Y > 220);
        host.Step(600);
        // The speed has to become exactly zero, not merely small, or the view would go on moving
        // by tiny amounts.
        Assert.Equal(0, scroll.Velocity.Y);

        // StopMovement halts a coast at once.
        host.Drag(new Vector2(500, 450), new Vector2(500, 650), 0.1f);
        scroll.StopMovement();
        float y = content.AnchoredPosition.Y;
        host.Step(5);
        Assert.Equal(y, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Elastic_ends_may_be_pulled_past_and_return_inside()
    {
        var (host, scroll, content, _) = Vertical(MovementType.Elastic);
        // The finger stays down so that the stretched position can be read before the content
        // springs back.
        host.Drag(new Vector2(500, 600), new Vector2(500, 300), 0.3f, release: false); // pull the top down
        float pulled = content.AnchoredPosition.Y;
        // After the 10 pixel drag threshold, a content that followed the finger fully would stand
        // at -290.
        Assert.InRange(pulled, -290f, -10f); // moves, but less than the finger (rubber band)
        host.Input.QueueTouchUp(0, new Vector2(500, 300));
        host.RunSeconds(1.5f);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_ends_are_never_left_even_with_a_flick_or_the_wheel()
    {
        var (host, scroll, content, _) = Vertical(MovementType.Clamped);
        // The extremes start inverted, so if no notification ever came the range checks below
        // would fail instead of passing unnoticed. The listener also sees the frames that run
        // inside host.Drag, which the loop cannot check.
        float lowest = float.MaxValue, highest = float.MinValue;
        scroll.OnValueChanged.AddListener(_ => { lowest = MathF.Min(lowest, content.AnchoredPosition.Y); highest = MathF.Max(highest, content.AnchoredPosition.Y); });
        // Flicks past both ends: up (towards the bottom of the list), then down hard.
        foreach (var (from, to) in new[] { (300f, 690f), (690f, 310f), (310f, 690f) })
        {
            // Around 390 pixels in 0.05 s is some 7800 per second, enough to overshoot an end if
            // clamping were missing.
            host.Drag(new Vector2(500, from), new Vector2(500, to), 0.05f);
            for (int i = 0; i < 120; i++)
            {
                host.Step();
                Assert.InRange(content.AnchoredPosition.Y, -0.001f, 1600.001f);
            }
        }
        Assert.True(content.AnchoredPosition.Y > 0, "the flicks moved the content");
        Assert.InRange(lowest, -0.001f, 1600.001f); // also while the finger was down
        Assert.InRange(highest, -0.001f, 1600.001f);
        // Negative wheel steps go down the list. There are enough of them to reach the bottom, and
        // the later ones push against the end.
        for (int i = 0; i < 60; i++)
        {
            host.Wheel(new Vector2(500, 500), -3);
            Assert.InRange(content.AnchoredPosition.Y, -0.001f, 1600.001f);
        }
        Assert.Equal(1600, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalized_position_the_wheel_and_the_enable_flag()
    {
        var (host, scroll, content, _) = Vertical(MovementType.Clamped);
        scroll.VerticalNormalizedPosition = 0.25f;
        // Normalized y counts from the bottom: (1 - 0.25) * 1600 = 1200.
        Assert.Equal(1200, content.AnchoredPosition.Y, 2);
        host.Wheel(new Vector2(500, 500), 1); // wheel up shows what is above
        Assert.Equal(1200 - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);

        // Disabling has to shut out both kinds of input, so a drag and a wheel turn are tried in a
        // row.
        scroll.Enabled = false;
        float y = content.AnchoredPosition.Y;
        host.Drag(new Vector2(500, 450), new Vector2(500, 650), 0.1f);
        host.Wheel(new Vector2(500, 500), 1);
        Assert.Equal(y, content.AnchoredPosition.Y, 3);
    }
}
