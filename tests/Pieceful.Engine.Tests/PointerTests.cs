/*
 * Drives pointer input through a headless host and checks which node receives it and in what order
 * the events arrive. Hit testing is queried directly, while taps, drags, touches and mouse moves
 * pass through the input queue or host helpers and are recorded by small handler components. The
 * tests add components to the boxes and compare a shared log with the exact expected sequence.
 * Positions are screen pixels on a 1000 by 1000 canvas, so a box placed at (0, 0) is centred on
 * (500, 500).
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class PointerTests
{
    /// <summary>
    /// Handles drags as well as presses, so a node carrying it can take a drag over from a child.
    /// Log must be set before the first event, since it starts as null.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = null!;
        private void W(string s) => Log.Add($"{Node.Name}:{s}");
        public void OnPointerDown(PointerEventData e) => W("down");
        public void OnPointerUp(PointerEventData e) => W("up");
        public void OnPointerClick(PointerEventData e) => W("click");
        public void OnBeginDrag(PointerEventData e) => W("begin");
        public void OnDrag(PointerEventData e) => W("drag");
        public void OnEndDrag(PointerEventData e) => W("end");
    }

    [Fact]
    public void Hit_testing_picks_the_topmost_receiving_node_and_honours_flags_masks_and_lifted_canvases()
    {
        var (host, canvas) = Fixture.Canvas();
        var back = Fixture.Box(canvas, "Back", 0, 0, 400, 400);
        var front = Fixture.Box(canvas, "Front", 0, 0, 100, 100);
        var p = new Vector2(500, 500);
        // Both boxes cover the point; Front wins because it was added later and is drawn on top.
        Assert.Same(front, host.HitTest(p));

        front.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(back, host.HitTest(p));

        front.GetComponent<Image>()!.RaycastTarget = true;
        front.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(back, host.HitTest(p));
        // Switched back on so that the next check depends on the mask alone.
        front.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;

        // A child outside its mask cannot be hit where the mask hides it.
        var view = Fixture.Box(canvas, "View", -300, 0, 100, 100);
        // View is centred at x = 200 and spans 150 to 250. Its child sits 300 to the right, at
        // (500, 500), right over the test point but outside the mask.
        view.AddComponent<RectMask>();
        var hidden = Fixture.Box(view, "Hidden", 300, 0, 50, 50); // drawn over the centre, outside the mask
        Assert.Same(front, host.HitTest(p));

        // Lifted above everything, it is hit first (and no longer clipped).
        var c = hidden.AddComponent<Canvas>();
        c.OverrideSorting = true; c.SortOrder = 3;
        Assert.Same(hidden, host.HitTest(p));
        // Back reaches only from 300 to 700, so the corner holds nothing to hit.
        Assert.Null(host.HitTest(new Vector2(5, 5)));
    }

    [Fact]
    public void A_tap_gives_down_up_click_and_a_drag_takes_the_press_without_a_click()
    {
        var (host, canvas) = Fixture.Canvas();
        var log = new List<string>();
        var list = Fixture.Box(canvas, "List", 0, 0, 600, 600);
        var item = Fixture.Box(list, "Item", 0, 0, 200, 200);
        var button = item.AddComponent<ButtonLike>();
        button.Log = log;
        list.AddComponent<Recorder>().Log = log;
        host.Step();

        host.TapNode("Canvas/List/Item");
        Assert.Equal(new[] { "Item:down", "Item:up", "Item:click" }, log);

        log.Clear();
        // Sixty pixels over 0.1 s are six frames, hence six drag entries.
        host.Drag(new Vector2(500, 500), new Vector2(500, 560), 0.1f);
        // The item has no drag handler, so its parent takes the drag; the item is released without a click.
        var expected = new[] { "Item:down", "List:begin", "Item:up" }.Concat(Enumerable.Repeat("List:drag", 6)).Append("List:end");
        Assert.Equal(expected, log);

        // Below the drag threshold it stays a tap.
        log.Clear();
        // This moves about 5.8 pixels, so the press stays with the item and ends in a click.
        host.Drag(new Vector2(500, 500), new Vector2(505, 503), 0.05f);
        Assert.Equal(new[] { "Item:down", "Item:up", "Item:click" }, log);
    }

    /// <summary>
    /// Has no drag handlers, which is what lets a drag pass to the parent. The "Item:" prefix is
    /// fixed, so the log is right only on a node of that name.
    /// </summary>
    private sealed class ButtonLike : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData e) => Log.Add("Item:down");
        public void OnPointerUp(PointerEventData e) => Log.Add("Item:up");
        public void OnPointerClick(PointerEventData e) => Log.Add("Item:click");
    }

    [Fact]
    public void Fingers_are_tracked_separately()
    {
        var (host, canvas) = Fixture.Canvas();
        var log = new List<string>();
        Fixture.Box(canvas, "A", -200, 0, 100, 100).AddComponent<Recorder>().Log = log;
        Fixture.Box(canvas, "B", 200, 0, 100, 100).AddComponent<Recorder>().Log = log;
        host.Step();
        host.Input.QueueTouchDown(0, new Vector2(300, 500));
        host.Input.QueueTouchDown(1, new Vector2(700, 500));
        host.Step();
        // Finger 1 lifts where it landed and clicks B while finger 0 still holds A.
        host.Input.QueueTouchUp(1, new Vector2(700, 500));
        host.Step();
        host.Input.QueueTouchMove(0, new Vector2(300, 600));
        host.Step();
        host.Input.QueueTouchUp(0, new Vector2(300, 600));
        host.Step();
        // A owns both the press and the drag, so its up comes at release, just before the end.
        // When a parent takes the drag, the pressed child gets its up as the drag begins.
        Assert.Equal(new[] { "A:down", "B:down", "B:up", "B:click", "A:begin", "A:drag", "A:up", "A:end" }, log);
    }

    [Fact]
    public void Buttons_click_only_when_interactable_and_show_hover_and_press_for_the_mouse()
    {
        var (host, canvas) = Fixture.Canvas();
        var node = Fixture.Box(canvas, "Btn", 0, 0, 200, 100);
        var btn = node.AddComponent<Button>();
        btn.Tooltip = "Play";
        int clicks = 0;
        btn.OnClick.AddListener(() => clicks++);
        host.Step();
        host.TapNode("Canvas/Btn");
        Assert.Equal(1, clicks);

        btn.Interactable = false;
        host.TapNode("Canvas/Btn");
        // The button is enabled again before its group is disabled, so the second tap is blocked
        // by the group alone.
        btn.Interactable = true;
        node.AddComponent<CanvasGroup>().Interactable = false;
        host.TapNode("Canvas/Btn");
        Assert.Equal(1, clicks);
        node.GetComponent<CanvasGroup>()!.Interactable = true;

        host.MoveMouse(new Vector2(500, 500));
        Assert.True(btn.IsHovered);
        Assert.Equal("Play", host.Scene.Events.HoverTooltip);
        Assert.Equal(btn.HighlightedColor, node.GetComponent<Image>()!.FeedbackTint);
        host.Input.QueueMouseDown(MouseButton.Left);
        host.Step();
        // Pressing shrinks the node to 0.95, and release must bring it back to exactly 1.
        Assert.Equal(new Vector2(0.95f, 0.95f), node.LocalScale);
        host.Input.QueueMouseUp(MouseButton.Left);
        host.Step();
        Assert.Equal(Vector2.One, node.LocalScale);
        // One click came from the first tap and one from this mouse press; the two blocked taps
        // added none.
        Assert.Equal(2, clicks);
        host.MoveMouse(new Vector2(10, 10));
        Assert.False(btn.IsHovered);
        Assert.Null(host.Scene.Events.HoverTooltip);
        Assert.Equal(Color.White, node.GetComponent<Image>()!.Color); // feedback never overwrites the colour
    }
}
