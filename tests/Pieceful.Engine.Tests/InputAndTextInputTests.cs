/*
 * Drives a headless host through its input queue: the tests queue touch, key or mouse events, step
 * frames, and check what the input state, a button and a text field make of them. State is read
 * after a step, so where the step stands decides which events share a gap. Fixture supplies the
 * canvas and boxes, while Field adds a text field whose end-of-edit events go into a log for the
 * two text tests.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class InputAndTextInputTests
{
    [Fact]
    public void Touch_phases_follow_the_queued_events_and_a_tap_between_frames_is_not_lost()
    {
        var host = new HeadlessHost();
        var input = host.Input;
        var phases = new List<string>();
        // One string per frame, made of finger id, phase and vertical delta for the touches of
        // that frame. A frame without touches adds an empty string, so the expected list also
        // fixes when a touch disappears.
        void Frame() { host.Step(); phases.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}{t.Phase}{t.DeltaPosition.Y}"))); }

        input.QueueTouchDown(3, new Vector2(10, 10));
        input.QueueTouchUp(3, new Vector2(10, 10)); // both in one gap
        Frame(); Frame(); Frame();
        input.QueueTouchDown(0, new Vector2(0, 0));
        Frame();
        Frame();
        // Both moves fall in one gap and come out as a single Moved whose delta runs from the last
        // frame's position: 0 to 7 gives 7, not the 2 of the last event.
        input.QueueTouchMove(0, new Vector2(0, 5));
        input.QueueTouchMove(0, new Vector2(0, 7));
        Frame();
        input.QueueTouchCancel(0);
        Frame();
        Frame();
        Assert.Equal(new[] { "3Began0", "3Ended0", "", "0Began0", "0Stationary0", "0Moved7", "0Canceled0", "" }, phases);
    }

    [Fact]
    public void Keys_and_buttons_report_down_held_and_up_edges()
    {
        var host = new HeadlessHost();
        var input = host.Input;
        input.QueueKeyDown(Key.F11);
        input.QueueMouseDown(MouseButton.Right);
        host.Step();
        Assert.True(input.GetKeyDown(Key.F11) && input.GetKey(Key.F11) && input.GetMouseButtonDown(MouseButton.Right));
        // The down edge lasts one frame, while the held state stays until the release.
        host.Step();
        Assert.False(input.GetKeyDown(Key.F11));
        Assert.True(input.GetKey(Key.F11) && input.GetMouseButton(MouseButton.Right));
        input.QueueKeyUp(Key.F11);
        // Pressed and released in one gap, a key reports both edges in the same frame, where a
        // touch puts its end off to the next one.
        input.QueueKeyDown(Key.Escape);
        input.QueueKeyUp(Key.Escape);
        host.Step();
        Assert.True(input.GetKeyUp(Key.F11) && !input.GetKey(Key.F11));
        Assert.True(input.GetKeyDown(Key.Escape) && input.GetKeyUp(Key.Escape));
        host.Scene.NotifyPause(true); // going to the background lets go of everything
        host.Step();
        Assert.True(input.GetMouseButtonUp(MouseButton.Right));
        Assert.False(input.GetMouseButton(MouseButton.Right));
    }

    [Fact]
    public void The_mouse_can_stand_in_for_finger_zero_without_doubling_clicks()
    {
        var (host, canvas) = Fixture.Canvas();
        var btn = Fixture.Box(canvas, "Btn", 0, 0, 100, 100).AddComponent<Button>();
        int clicks = 0;
        btn.OnClick.AddListener(() => clicks++);
        host.Input.SimulateTouchWithMouse = true;
        var phases = new List<TouchPhase>();
        host.Input.QueueMouseMove(new Vector2(500, 500));
        host.Input.QueueMouseDown(MouseButton.Left);
        host.Step(); phases.AddRange(host.Input.Touches.Select(t => t.Phase));
        // Two pixels are enough for a Moved phase, yet the click still counts.
        host.Input.QueueMouseMove(new Vector2(502, 500));
        host.Step(); phases.AddRange(host.Input.Touches.Select(t => t.Phase));
        host.Input.QueueMouseUp(MouseButton.Left);
        host.Step(); phases.AddRange(host.Input.Touches.Select(t => t.Phase));
        host.Step();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Empty(host.Input.Touches);
        Assert.Equal(1, clicks);

        // A click whose press and release both fall between two frames still begins and ends.
        phases.Clear();
        host.Input.QueueMouseDown(MouseButton.Left);
        host.Input.QueueMouseUp(MouseButton.Left);
        // The first frame shows Began, the second Ended and the third nothing, so three steps
        // yield two phases.
        for (int i = 0; i < 3; i++) { host.Step(); phases.AddRange(host.Input.Touches.Select(t => t.Phase)); }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
        Assert.Equal(2, clicks);
        host.Click(new Vector2(500, 500), MouseButton.Right); // only the primary button clicks
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Builds a 400 by 60 field with a stretched label and logs "end:" plus the value when an edit
    /// ends. A maxLength of 0 does not block typing: the escape test uses it and still ends with
    /// "Seas".
    /// </summary>
    private static (HeadlessHost, TextInput, List<string>) Field(int maxLength = 0)
    {
        var (host, canvas) = Fixture.Canvas();
        var node = Fixture.Box(canvas, "Input", 0, 0, 400, 60);
        var textNode = new Node("Text", node);
        textNode.Stretch();
        var label = textNode.AddComponent<Text>();
        label.FontSize = 20;
        var input = node.AddComponent<TextInput>();
        input.TextComponent = label;
        input.MaxLength = maxLength;
        var log = new List<string>();
        input.OnEndEdit.AddListener(v => log.Add("end:" + v));
        host.Step();
        return (host, input, log);
    }

    [Fact]
    public void A_text_input_takes_focus_on_tap_types_at_the_caret_and_ends_with_enter()
    {
        var (host, input, log) = Field(maxLength: 8);
        host.TapNode("Canvas/Input");
        Assert.True(input.IsFocused);
        host.Type("Hello<b>");
        Assert.Equal("Hello<b>", input.Value);
        // 8 characters of 0.55 em at size 20, from the left edge of the 400-wide field
        Assert.Equal(-200 + 8 * 11, input.CaretX(), 3);
        Assert.Equal("Hello<b>", input.TextComponent!.PlainText); // shown as typed, tags and all
        // Three backspaces take off "<b>" and leave "Hello" with the caret at 5; two steps left
        // put it at 3, so "XYZ" goes between "Hel" and "lo" and the field is full again at 8.
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        host.Type("XYZ");
        Assert.Equal("HelXYZlo", input.Value);
        host.Type("more"); // over the limit
        Assert.Equal("HelXYZlo", input.Value);
        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        Assert.Equal("elXYZlo", input.Value);
        Assert.Empty(log);
        host.PressKey(Key.Enter);
        Assert.False(input.IsFocused);
        Assert.Equal(new[] { "end:elXYZlo" }, log);
    }

    [Fact]
    public void Escape_restores_the_text_and_tapping_elsewhere_ends_the_edit()
    {
        var (host, input, log) = Field();
        input.Value = "Sea";
        host.TapNode("Canvas/Input");
        host.Type("side");
        // Escape puts back the value from before the edit and still raises the end event, with the
        // restored text.
        host.PressKey(Key.Escape);
        Assert.Equal("Sea", input.Value);
        Assert.Equal(new[] { "end:Sea" }, log);

        host.TapNode("Canvas/Input");
        host.Type("s");
        host.RunSeconds(0.2f);
        Assert.True(host.IsDrawn("Canvas/Input/Caret"));
        host.Tap(new Vector2(10, 10));
        Assert.False(input.IsFocused);
        Assert.Equal(new[] { "end:Sea", "end:Seas" }, log);
        host.Step();
        Assert.False(host.IsDrawn("Canvas/Input/Caret"));
    }
}
