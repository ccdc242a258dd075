/*
 * Checks when a TooltipView shows the tooltip of the button under the mouse, and when it hides it.
 * Rig builds two buttons and one view; each test then moves the mouse, lets time run and reads
 * view.Shown, which is null while nothing is displayed. A tooltip needs the mouse to rest on a
 * button for the view's delay, and waits of 0.6 s are long enough for that.
 */
using System.Numerics;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class PointerTooltipTests
{
    private static (Hosting.HeadlessHost host, TooltipView view, Node button) Rig()
    {
        var (host, canvas) = Fixture.Canvas();
        // Every test here runs with this on, so mouse hover has to keep working alongside it.
        host.Input.SimulateTouchWithMouse = true;
        var b = Fixture.Box(canvas, "Button", 0, 300, 100, 100);
        b.AddComponent<Button>().Tooltip = "Hint (H)";
        Fixture.Box(canvas, "Plain", -300, 300, 100, 100).AddComponent<Button>().Tooltip = "Other (O)";
        var tip = new Node("Tooltip", canvas);
        tip.Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(0, 1));
        tip.AddComponent<Image>();
        var label = new Node("Text", tip).AddComponent<Text>();
        var view = tip.AddComponent<TooltipView>();
        view.Label = label;
        host.Step();
        return (host, view, b);
    }

    private static Vector2 Centre(Node n) => n.LocalToScreen(n.Rect.Center);

    [Fact]
    public void The_tooltip_shows_after_a_rest_and_a_press_or_key_dismisses_it_until_the_mouse_moves_on()
    {
        var (host, view, button) = Rig();
        host.MoveMouse(Centre(button));
        Assert.Null(view.Shown);
        host.RunSeconds(0.6f);
        Assert.Equal("Hint (H)", view.Shown);
        Assert.True(view.Node.GetComponent<Image>()!.Enabled);
        // Inside the screen, below the cursor.
        var b = view.Node.WorldBounds;
        // Y grows upwards, so a top edge under the button's centre means the tip hangs below the
        // cursor.
        Assert.True(b.YMax < Centre(button).Y && b.XMin > Centre(button).X);

        host.Click(Centre(button));
        // The mouse still rests on the button well past the delay, yet the press keeps the tip
        // hidden until the mouse leaves.
        host.RunSeconds(1f);
        Assert.Null(view.Shown);
        Assert.False(view.Node.GetComponent<Image>()!.Enabled);

        // Off and back on: a fresh rest shows it again; a key hides it.
        host.MoveMouse(new Vector2(900, 100));
        host.MoveMouse(Centre(button));
        host.RunSeconds(0.6f);
        Assert.Equal("Hint (H)", view.Shown);
        host.PressKey(Key.H);
        Assert.Null(view.Shown);
    }

    [Fact]
    public void Nothing_shows_while_a_button_is_held_and_a_drag_ending_on_a_button_shows_its_tooltip()
    {
        var (host, view, button) = Rig();
        var input = host.Input;
        // The press starts on empty canvas, so the button is reached only while dragging.
        input.QueueMouseMove(new Vector2(900, 900));
        input.QueueMouseDown(MouseButton.Left);
        host.Step();
        input.QueueMouseMove(Centre(button));
        host.RunSeconds(1f);
        Assert.Null(view.Shown);
        input.QueueMouseUp(MouseButton.Left);
        host.RunSeconds(0.6f);
        Assert.Equal("Hint (H)", view.Shown);
    }

    [Fact]
    public void A_tooltip_near_the_screen_edge_stays_on_screen()
    {
        var (host, view, _) = Rig();
        // Centred at (980, 20), the button touches the bottom right corner. A tip placed below and
        // to the right would leave the screen on both sides.
        var edge = Fixture.Box(host.Scene.Find("Canvas")!, "Edge", 480, -480, 40, 40);
        edge.AddComponent<Button>().Tooltip = "A rather long tooltip near the corner";
        host.MoveMouse(Centre(edge));
        host.RunSeconds(0.6f);
        Assert.NotNull(view.Shown);
        var b = view.Node.WorldBounds;
        Assert.InRange(b.XMin, 0, 1000);
        Assert.InRange(b.XMax, 0, 1000);
        Assert.InRange(b.Y, 0, 1000);
        Assert.InRange(b.YMax, 0, 1000);
    }

    [Fact]
    public void An_idle_loop_wakes_when_the_rest_is_over_and_shows_the_tip()
    {
        var (host, view, button) = Rig();
        host.MoveMouse(Centre(button));
        host.RunSeconds(0.3f);
        // Nothing moves: the loop may sleep, but only until the tooltip is due.
        double wait = host.Scene.SecondsUntilNextFrame();
        // Half of the rest is used up, so the wait must be above zero but no longer than the full
        // delay.
        Assert.InRange(wait, 0.05, view.Delay);
        // Skipping exactly that wait makes the tip due, so a single step must show it.
        host.Scene.SkipIdleTime(wait);
        host.Step();
        Assert.Equal("Hint (H)", view.Shown);
    }

    [Fact]
    public void A_view_keeps_to_the_buttons_it_accepts()
    {
        var (host, view, button) = Rig();
        // Refuses one node by name; the other button must still show its tip through the same
        // view.
        view.Accepts = n => n?.Name != "Button";
        host.MoveMouse(Centre(button));
        host.RunSeconds(0.6f);
        Assert.Null(view.Shown);
        host.MoveMouse(Centre(host.Scene.Find("Canvas/Plain")!));
        host.RunSeconds(0.6f);
        Assert.Equal("Other (O)", view.Shown);
    }
}
