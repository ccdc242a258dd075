/*
 * Measures how fast the raylib backend draws a fixed demo scene. Run opens a window, hands the
 * renderer to a scene and loops over 30 warm-up frames and 600 measured ones. No separate draw
 * call is made: the scene's Tick drives the renderer, whose figures for the last render are read
 * back after each measured frame. The result goes to the console and the log as one line.
 */
using System.Diagnostics;
using System.Globalization;
using Pieceful.Desktop.Backend;
using Pieceful.Desktop.Data;
using Pieceful.Desktop.Demo;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Pieceful.Desktop;

/// <summary>
/// `--bench backend`: the 400 pieces of the 20 x 20 grid through the piece material plus a screen
/// of UI, for 600 frames; prints the median CPU time the backend spends per frame and the frame rate.
/// </summary>
public static class Bench
{
    public const int Frames = 600, Warmup = 30;

    /// <summary>
    /// Returns 1 before opening a window when no font files are found, otherwise 0 after the full
    /// run.
    /// </summary>
    public static int Run(string? screenshot)
    {
        var fontFiles = FontLocator.Find();
        if (fontFiles == null) { Console.Error.WriteLine("pieceful: " + FontLocator.InstallHint); return 1; }
        using var window = new RaylibWindow(null);
        SetTargetFPS(0); // measure what the machine can do, not the display's rate
        using var fonts = new Fonts(fontFiles.Value.Regular, fontFiles.Value.Bold);
        var scene = new Scene(new BenchScreen(), new SystemClock(), fonts, new NullAudio());
        using var renderer = new RaylibRenderer(fonts, () => (GetRenderWidth(), GetRenderHeight())) { Background = DesktopApp.Backdrop };
        scene.Renderer = renderer;
        DemoScene.Build(scene, DesktopApp.OpenResources(), new DemoScene.Options { Grid = 20, ScatterSome = false, FullUi = true });

        var times = new List<double>(Frames);
        int items = 0, calls = 0;
        var wall = new Stopwatch();
        for (int f = 0; f < Warmup + Frames; f++)
        {
            // Started before frame 30 begins, so the wall clock spans exactly the 600 frames that
            // fps divides by.
            if (f == Warmup) wall.Start();
            BeginDrawing();
            ClearBackground(DesktopApp.Backdrop);
            scene.Tick(1f / 60f);
            if (f == Warmup + Frames - 1 && screenshot != null) window.SaveScreenshot(screenshot);
            EndDrawing();
            if (f >= Warmup)
            {
                times.Add(renderer.LastRenderMilliseconds);
                // Overwritten each frame, so the printed counts are those of the final frame.
                items = scene.DrawList.Count;
                calls = renderer.LastDrawCalls;
            }
        }
        wall.Stop();
        times.Sort();
        // With 600 sorted samples the median is index 300, the upper of the two middle values, and
        // p95 is index 570.
        double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
        double fps = Frames / wall.Elapsed.TotalSeconds;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"bench backend: {Frames} frames, {items} draw items, {calls} draw calls; backend CPU per frame median {median:F3} ms, p95 {p95:F3} ms; {fps:F1} fps (uncapped) at {GetRenderWidth()}x{GetRenderHeight()}");
        Console.WriteLine(line);
        Log.Info(line);
        return 0;
    }

    private sealed class BenchScreen : IScreen
    {
        public int Width => GetRenderWidth();
        public int Height => GetRenderHeight();
        public float DpiScale => 1f;
    }
}
