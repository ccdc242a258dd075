/*
 * Checks that mouse presses and releases crowded into one gap between frames reach a button as
 * separate clicks, with and without the mouse standing in for a touch. Rig builds the button and a
 * click log, the tests queue events and step frames, and the click count or the input state shows
 * what was put off to a later frame.
 */
using System.Numerics;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

/// <summary>Button transitions queued between two frames all count, in order.</summary>
public class InputTransitionTests
{
    private static (Hosting.HeadlessHost host, List<int> clicks, Vector2 at) Rig(bool simulateTouch)
    {
        var (host, canvas) = Fixture.Canvas();
        host.Input.SimulateTouchWithMouse = simulateTouch;
        var clicks = new List<int>();
        var b = Fixture.Box(canvas, "Button", 0, 0, 200, 200).AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(host.Scene.Time.FrameCount));
        host.Step();
        return (host, clicks, host.Scene.Find("Canvas/Button")!.LocalToScreen(Vector2.Zero));
    }

    /// <summary>
    /// The number is the count of completed presses. In "d|udu" the first press lands in one frame,
    /// and the release, press and release after it share the next gap, giving 2.
    /// </summary>
    public static TheoryData<bool, string, int> Sequences => new()
    {
        // d = press, u = release, | = a frame between; every sequence ends released.
        { true, "du", 1 },
        { true, "dudu", 2 },
        { true, "d|udu", 2 },
        { true, "du|du", 2 },
        { true, "dududu", 3 },
        { false, "du", 1 },
        { false, "dudu", 2 },
        { false, "d|udu", 2 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_click_between_frames_reaches_the_button(bool simulateTouch, string sequence, int expected)
    {
        var (host, clicks, at) = Rig(simulateTouch);
        var input = host.Input;
        input.QueueMouseMove(at);
        foreach (char c in sequence)
        {
            if (c == 'd') input.QueueMouseDown(MouseButton.Left);
            else if (c == 'u') input.QueueMouseUp(MouseButton.Left);
            else host.Step();
        }
        // Presses that could not share a frame are spread over later ones, so eight more steps let
        // the queue run out before counting.
        host.Step(8);
        Assert.Equal(expected, clicks.Count);
        Assert.False(input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void Events_after_a_held_back_press_keep_their_order()
    {
        var (host, _, at) = Rig(false);
        var input = host.Input;
        input.QueueMouseMove(at);
        input.QueueMouseDown(MouseButton.Left);
        input.QueueMouseUp(MouseButton.Left);
        input.QueueMouseDown(MouseButton.Left);
        // The move and the key have to wait behind the second press: let through early, they would
        // show a position and a key from after a press not yet reported.
        input.QueueMouseMove(at + new Vector2(50, 0));
        input.QueueKeyDown(Key.A);
        host.Step();
        // The second press and what followed it wait for the next frame.
        Assert.Equal(at, input.MousePosition);
        Assert.False(input.GetKeyDown(Key.A));
        host.Step();
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(at + new Vector2(50, 0), input.MousePosition);
        Assert.True(input.GetKeyDown(Key.A));
    }
}
