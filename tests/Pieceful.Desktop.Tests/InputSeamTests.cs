using System.Numerics;
using System.Runtime.InteropServices;
using Pieceful.Desktop.Backend;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Desktop.Tests;

/// <summary>
/// Where the window's mouse buttons meet the engine: transitions the window reports between two
/// frames must all reach the engine, in order, at the place they happened.
/// </summary>
public class InputSeamTests
{
    private const float H = 600;

    // Window units (y down) to screen pixels (y up) of a 800 x 600 window at one pixel per unit.
    private static Vector2 ToScreen(Vector2 w) => RaylibInput.ToScreen(w, new Vector2(800, H), new Vector2(800, H));

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new(800, (int)H);
        public readonly ButtonLog Log = new();
        public readonly List<string> Events = new();
        public readonly List<TouchPhase> Finger0 = new();
        public Vector2 LastMouse = new(float.NaN);

        public Rig()
        {
            Host.Input.SimulateTouchWithMouse = true;
            var canvas = new Node("Canvas", null);
            canvas.Stretch();
            Box(canvas, "Left", new Vector2(200, 300));
            Box(canvas, "Right", new Vector2(600, 300));
        }

        private void Box(Node canvas, string name, Vector2 centre)
        {
            var n = new Node(name, canvas);
            n.Place(Vector2.Zero, centre, new Vector2(200, 200), new Vector2(0.5f, 0.5f));
            n.AddComponent<Image>().RaycastTarget = true;
            n.AddComponent<Button>().OnClick.AddListener(() => Events.Add(name));
        }

        /// <summary>Hands the logged transitions over as the backend does, then runs frames.</summary>
        public void Frame(int frames = 1)
        {
            LastMouse = Log.Feed(Host.Input, ToScreen, LastMouse);
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                foreach (var t in Host.Input.Touches)
                    if (t.FingerId == 0) Finger0.Add(t.Phase);
            }
        }
    }

    [Theory]
    // Press and release both between the same two frames: a touchpad tap.
    [InlineData(new[] { 1, 0 }, 1)]
    // Press in one gap, release in the next: a normal click.
    [InlineData(new[] { 1, -1, 0 }, 1)]
    // A double click inside one gap: both clicks, one after the other.
    [InlineData(new[] { 1, 0, 1, 0 }, 2)]
    // A right click between two frames is no left click.
    [InlineData(new[] { 11, 10 }, 0)]
    public void Transitions_between_two_frames_still_make_a_click_and_a_tap(int[] steps, int clicks)
    {
        var rig = new Rig();
        var at = new Vector2(200, 300); // window units: inside "Left"
        rig.Frame();
        foreach (int s in steps)
        {
            if (s < 0) { rig.Frame(); continue; }
            int button = s >= 10 ? 1 : 0;
            rig.Log.Add(button, s % 10 == 1, at);
        }
        rig.Frame(6);

        Assert.Equal(Enumerable.Repeat("Left", clicks), rig.Events);
        if (clicks > 0)
        {
            // A tap for touch-minded code: began, then ended, on finger 0.
            Assert.Equal(TouchPhase.Began, rig.Finger0.First());
            Assert.Equal(TouchPhase.Ended, rig.Finger0.Last());
        }
        Assert.Equal(0, rig.Log.Count);
    }

    [Fact]
    public void A_press_is_placed_where_the_cursor_was_when_the_button_went_down()
    {
        var rig = new Rig();
        rig.Frame();
        // Pressed and released over "Right"; the cursor ends far away before the frame.
        rig.Log.Add(0, true, new Vector2(600, 300));
        rig.Log.Add(0, false, new Vector2(600, 300));
        rig.Frame();
        Assert.Equal(new Vector2(600, H - 300), rig.LastMouse);
        rig.Frame(2);
        Assert.Equal(new[] { "Right" }, rig.Events);
    }

    [Fact]
    public void Window_library_setter_is_found_in_the_shipped_native_library()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.GetDirectoryName(typeof(RaylibInput).Assembly.Location)!;
        string lib = Path.Combine(dir, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), "the native library ships beside the executable");

        var symbols = ElfSymbols.Read(lib, "glfwSetMouseButtonCallback", "IsMouseButtonDown");
        Assert.True(symbols.ContainsKey("glfwSetMouseButtonCallback"));
        Assert.True(symbols.ContainsKey("IsMouseButtonDown"));

        // The exported neighbour sits where the symbol table says: the base check relies on it.
        var handle = NativeLibrary.Load(lib);
        try
        {
            long exported = NativeLibrary.GetExport(handle, "IsMouseButtonDown").ToInt64();
            long baseAddress = exported - symbols["IsMouseButtonDown"];
            Assert.Equal(0, baseAddress % 4096);
        }
        finally
        {
            NativeLibrary.Free(handle);
        }
    }

    [Fact]
    public void A_file_that_is_not_elf_is_refused()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("x.so"), new byte[128]);
        Assert.Throws<FormatException>(() => ElfSymbols.Read(dir.File("x.so"), "a"));
    }
}
