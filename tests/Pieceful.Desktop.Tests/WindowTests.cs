using System.Diagnostics;
using System.Runtime.InteropServices;
using Pieceful.Desktop.Demo;
using Pieceful.Engine.Rendering;
using EColor = Pieceful.Engine.Color;

namespace Pieceful.Desktop.Tests;

/// <summary>The real executable in a real window. One class, so the windows never run side by side.</summary>
public class WindowTests
{
    private static (int Code, string Output) RunWindowed(string dataDir, params string[] args)
    {
        var psi = ChildProcess.Start(args);
        psi.Environment["DISPLAY"] = XServer.Get().Display;
        psi.Environment["PIECEFUL_DATA_DIR"] = dataDir;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill();
            p.WaitForExit();
            Assert.Fail("pieceful did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [WindowFact]
    public void Screenshot_run_draws_a_real_picture_and_exits_cleanly()
    {
        using var dir = new TempDir();
        string shot = dir.File("out.png");
        // Long enough for the title and the load to pass: the picture is the home screen's chapter map.
        var (code, output) = RunWindowed(dir.File("data"), "--screenshot", shot, "--frames", "420");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Texture2D? png = TextureCodec.DecodeFile(shot);
        Assert.NotNull(png);
        Assert.Equal((1280, 800), (png!.Width, png.Height));

        // Not blank: the luminance spreads widely and many distinct colours appear.
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        int count = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                EColor c = png.GetPixel(x, y);
                double lum = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += lum; sumSq += lum * lum; count++;
                colours.Add(c.R8 << 16 | c.G8 << 8 | c.B8);
            }
        double sd = Math.Sqrt(sumSq / count - (sum / count) * (sum / count));
        Assert.True(sd > 0.08, $"luminance deviation {sd:F3}: the picture is nearly flat");
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours");

        // The run kept its data where it was told to.
        Assert.True(File.Exists(dir.File("data/prefs.db")));
        Assert.True(File.Exists(dir.File("data/settings.json")));
        Assert.Contains("screenshot written", File.ReadAllText(dir.File("data/pieceful.log")));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [WindowFact]
    public void Closing_the_window_pauses_the_game_then_exits_cleanly()
    {
        using var dir = new TempDir();
        string log = Path.Combine(dir.File("data"), "pieceful.log");
        using var p = StartWindow(dir.File("data"), out var output);
        // Wait for the window to be up and drawing, then ask it to close as a desktop would.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !p.HasExited && !(File.Exists(log) && ReadShared(log).Contains("fonts:"))) Thread.Sleep(100);
        Thread.Sleep(500);
        Assert.False(p.HasExited, "the window closed by itself: " + (p.HasExited ? output.Result : ""));
        Assert.Equal(0, kill(p.Id, 15));
        if (!p.WaitForExit(30_000)) { p.Kill(); Assert.Fail("no exit after SIGTERM"); }

        Assert.Equal(0, p.ExitCode);
        string text = ReadShared(log);
        Assert.True(text.IndexOf("closing: the game was sent to the background", StringComparison.Ordinal) < text.IndexOf(" info exit", StringComparison.Ordinal));
        Assert.Contains(" info exit", text);
    }

    [WindowFact]
    public void The_loop_sleeps_when_nothing_is_pending_and_input_wakes_it()
    {
        using var dir = new TempDir();
        string log = Path.Combine(dir.File("data"), "pieceful.log");
        using var p = StartWindow(dir.File("data"), out _);
        try
        {
            // The title plays, home opens and settles: then the loop falls asleep.
            Assert.True(WaitForLog(log, p, "the loop sleeps until input", 60), "the loop never slept: " + ReadShared(log));
            string asleep = ReadShared(log);
            Assert.DoesNotContain("input woke the sleeping loop", asleep);

            // The pointer moving over the window is input: the loop wakes for it.
            Xdo("mousemove", "--sync", "400", "300", "mousemove", "--sync", "420", "320");
            Assert.True(WaitForLog(log, p, "input woke the sleeping loop", 20), "the pointer did not wake the loop: " + ReadShared(log));

            // A click with the pointer at rest, pressed and let go between two naps, still lands:
            // on the settings gear at the window's top left.
            Xdo("search", "--sync", "--name", "^Pieceful$", "mousemove", "--window", "%1", "46", "38");
            Thread.Sleep(1500);
            Assert.DoesNotContain("on_Setting", ReadShared(log));
            Xdo("click", "1");
            Assert.True(WaitForLog(log, p, "on_Setting", 10), "a click at rest did not reach the game: " + ReadShared(log));
        }
        finally
        {
            if (!p.HasExited) kill(p.Id, 15);
            if (!p.WaitForExit(30_000)) p.Kill();
        }
        Assert.Equal(0, p.ExitCode);
        Assert.Matches(@"exit after \d+ frames and [1-9]\d* naps", ReadShared(log));
    }

    private static void Xdo(params string[] args)
    {
        var xdo = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) xdo.ArgumentList.Add(a);
        xdo.Environment["DISPLAY"] = XServer.Get().Display;
        using var run = Process.Start(xdo)!;
        run.WaitForExit(10_000);
    }

    /// <summary>The game in an interactive window on the test display, its error output collected.</summary>
    private static Process StartWindow(string data, out Task<string> errors)
    {
        var psi = ChildProcess.Start();
        psi.Environment["DISPLAY"] = XServer.Get().Display;
        psi.Environment["PIECEFUL_DATA_DIR"] = data;
        var p = Process.Start(psi)!;
        errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEndAsync();
        return p;
    }

    private static bool WaitForLog(string log, Process p, string text, int seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until && !p.HasExited)
        {
            if (File.Exists(log) && ReadShared(log).Contains(text)) return true;
            Thread.Sleep(100);
        }
        return File.Exists(log) && ReadShared(log).Contains(text);
    }

    private static string ReadShared(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(f).ReadToEnd();
    }

    [WindowFact]
    public void A_script_that_names_a_missing_node_stops_with_exit_code_2()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("s.txt"), "wait 0.1\ntap Canvas/UI/Title\ntap Canvas/UI/NoSuchButton\n");
        var (code, output) = RunWindowed(dir.File("data"), "--demo", "--screenshot", dir.File("out.png"), "--script", dir.File("s.txt"));
        Assert.Equal(2, code);
        Assert.Contains("line 3: no node at 'Canvas/UI/NoSuchButton'", output);
        Assert.False(File.Exists(dir.File("out.png")));
    }

    [WindowFact]
    public void Backend_draws_pieces_clips_text_and_follows_texture_changes()
    {
        using var dir = new TempDir();
        string shot = dir.File("check.png");
        var (code, output) = RunWindowed(dir.File("data"), "--render-check", shot);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Texture2D png = TextureCodec.DecodeFile(shot)!;
        Texture2D picture = RenderCheck.Picture();
        float cell = RenderCheck.BoardPixels / RenderCheck.Grid;

        for (int b = 0; b < RenderCheck.Origins.Length; b++)
        {
            var origin = RenderCheck.Origins[b];
            int close = 0, samples = 0;
            double worst = 0;
            for (float fy = 0.02f; fy < 1f; fy += 0.037f)
                for (float fx = 0.02f; fx < 1f; fx += 0.037f)
                {
                    // Skip the highlight square; everything else is the picture itself.
                    float cx = fx * RenderCheck.Grid, cy = (1 - fy) * RenderCheck.Grid;
                    if (Math.Abs(cx - 1.5f) < 0.3f && Math.Abs(cy - 1.5f) < 0.3f) continue;
                    int px = (int)(origin.X + fx * RenderCheck.BoardPixels);
                    int py = (int)(origin.Y + fy * RenderCheck.BoardPixels);
                    EColor got = png.GetPixel(px, py);
                    EColor src = picture.GetPixelBilinear((px + 0.5f - origin.X) / RenderCheck.BoardPixels, (py + 0.5f - origin.Y) / RenderCheck.BoardPixels);
                    float bright = RenderCheck.Brightness[b], alpha = RenderCheck.Opacity[b];
                    var want = new EColor(Math.Min(1, src.R + bright) * alpha, Math.Min(1, src.G + bright) * alpha, Math.Min(1, src.B + bright) * alpha);
                    double err = Math.Max(Math.Abs(got.R - want.R), Math.Max(Math.Abs(got.G - want.G), Math.Abs(got.B - want.B)));
                    worst = Math.Max(worst, err);
                    if (err < 0.07) close++;
                    samples++;
                }
            // Piece borders blend a little; a wrong cell, gap or row order would miss almost everywhere.
            Assert.True(close >= samples * 0.93, $"board {b}: {close} of {samples} samples match the picture (worst {worst:F2})");
        }

        // The highlight atlas is laid over the piece it belongs to.
        var hi = png.GetPixel((int)(RenderCheck.Origins[0].X + 1.5f * cell), (int)(RenderCheck.Origins[0].Y + RenderCheck.BoardPixels - 1.5f * cell));
        Assert.Equal((255, 0, 255), (hi.R8, hi.G8, hi.B8));
        var faded = png.GetPixel((int)(RenderCheck.Origins[2].X + 1.5f * cell), (int)(RenderCheck.Origins[2].Y + RenderCheck.BoardPixels - 1.5f * cell));
        Assert.InRange(faded.R8, 118, 138);
        Assert.InRange(faded.G8, 0, 8);

        // Outside the boards nothing is drawn.
        Assert.Equal(0, png.GetPixel(20, 20).R8 + png.GetPixel(20, 20).G8 + png.GetPixel(20, 20).B8);

        // The clip keeps the white quad inside its rectangle.
        var clip = RenderCheck.ClipRect;
        Assert.Equal(255, png.GetPixel((int)clip.Center.X, (int)clip.Center.Y).G8);
        Assert.Equal(255, png.GetPixel((int)clip.XMin + 2, (int)clip.YMax - 2).G8);
        foreach (var (x, y) in new[] { (clip.XMin - 20, clip.Center.Y), (clip.XMax + 20, clip.Center.Y), (clip.Center.X, clip.YMax + 20), (clip.Center.X, clip.YMin - 20) })
            Assert.Equal(0, png.GetPixel((int)x, (int)y).G8);

        // Text: light glyph pixels in its box, and nothing beyond the box.
        var tr = RenderCheck.TextRect;
        int lit = 0, litOutside = 0;
        for (int y = (int)tr.YMin - 30; y < tr.YMax + 30; y++)
            for (int x = (int)tr.XMin; x < tr.XMax; x++)
            {
                bool on = png.GetPixel(x, y).R8 > 128;
                if (y >= tr.YMin && y < tr.YMax) lit += on ? 1 : 0; else litOutside += on ? 1 : 0;
            }
        Assert.InRange(lit, 1500, 12000);
        Assert.Equal(0, litOutside);

        // All 48 pieces share texture and material: one draw call for them, one each for the quad and the text.
        Assert.Contains("draw calls 3;", output);
        // The changed picture was uploaded again, and freed once destroyed.
        Assert.Contains("textures 3, after destroy 2", output);
        Texture2D updated = TextureCodec.DecodeFile(RenderCheck.UpdatedFile(shot))!;
        var mid = updated.GetPixel((int)(RenderCheck.Origins[0].X + 1.5f * cell), (int)(RenderCheck.Origins[0].Y + 0.5f * cell));
        Assert.Equal((0, 255, 0), (mid.R8, mid.G8, mid.B8));
    }
}
