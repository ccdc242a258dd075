using System.Diagnostics;
using System.Security.Cryptography;

namespace Pieceful.ArtGen;

/// <summary>
/// Command line:
///   --out DIR            write DIR/Resources and DIR/content (default: artifacts/gen under the repository)
///   --only WHAT          only some parts, e.g. "pieces:4,pictures:lakes_01,audio:button,config"
///   --contact-sheet DIR  write the review sheets into DIR
///   --if-changed         skip when DIR already holds the output of this very generator build
///   --install DEST       copy DIR/Resources (overlaid by --overlay DIR) and DIR/content into DEST
///   --preview NAME DIR   write one picture with its flagged cells as painted, then settled (half size, a full-size crop,
///                        and the cells a player would miss at 100 pieces)
///   --measure DIR        measure the pictures already written under DIR as a player sees them
///   --kit-list           print the interface kit as a markdown table (for the README)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null, sheet = null, only = null, install = null;
        var overlays = new List<string>();
        bool ifChanged = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out": outDir = Next(); break;
                case "--contact-sheet": sheet = Next(); break;
                case "--only": only = Next(); break;
                case "--if-changed": ifChanged = true; break;
                case "--install": install = Next(); break;
                case "--overlay": overlays.Add(Next()); break;
                case "--kit-list": Console.Write(Kit.UiKit.Markdown()); return 0;
                case "--preview": return Preview(Next(), Next());
                case "--measure": return Measure.Survey.Run(Path.GetFullPath(Next()), Console.Out);
                default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
            }
        }
        outDir = Path.GetFullPath(outDir ?? Path.Combine(FindRepoRoot(), "artifacts", "gen"));
        Directory.CreateDirectory(outDir);
        using var gate = Lock(outDir);

        if (install != null)
        {
            var n = Installer.Install(outDir, overlays, Path.GetFullPath(install));
            Console.WriteLine($"resources installed in {install}: {n} files copied");
            return 0;
        }

        var sel = new Selection(only);
        string stampFile = Path.Combine(outDir, ".stamp");
        string stamp = Stamp();
        if (ifChanged && sel.Everything && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp
            && Directory.Exists(Path.Combine(outDir, "Resources")))
        {
            File.SetLastWriteTimeUtc(stampFile, DateTime.UtcNow);
            Console.WriteLine("art and content are up to date");
            return 0;
        }

        // A full run writes into a fresh folder and then swaps it in, so nobody ever sees half an output.
        string target = sel.Everything ? Path.Combine(outDir, $".tmp-{Environment.ProcessId}") : outDir;
        if (sel.Everything && Directory.Exists(target)) Directory.Delete(target, true);
        var o = new Output(target);
        var gen = new Generator(o, sel);
        var report = gen.Run();
        if (sel.Everything)
        {
            foreach (var sub in new[] { "Resources", "content" })
            {
                string final = Path.Combine(outDir, sub);
                if (Directory.Exists(final)) Directory.Delete(final, true);
                if (Directory.Exists(Path.Combine(target, sub))) Directory.Move(Path.Combine(target, sub), final);
            }
            Directory.Delete(target, true);
            File.WriteAllText(stampFile, stamp);
        }
        File.WriteAllBytes(Path.Combine(outDir, "report.json"), Generator.ReportJson(report));
        Generator.PrintReport(report, Console.Out);
        Console.WriteLine("slowest jobs: " + string.Join(", ", gen.JobSeconds.OrderByDescending(k => k.Value).Take(8).Select(k => $"{k.Key} {k.Value:F1} s")));
        if (sheet != null)
        {
            var sw = Stopwatch.StartNew();
            Sheets.WriteAll(Path.GetFullPath(sheet), new Output(outDir), gen, report);
            Console.WriteLine($"contact sheets in {sheet} ({sw.Elapsed.TotalSeconds:F1} s)");
        }
        return 0;
    }

    /// <summary>Paints one picture, frames its flat and look-alike cells as painted, then settles it and writes it at half
    /// size plus a full-size crop of its middle, for a close look.</summary>
    static int Preview(string name, string dir)
    {
        var p = Catalog.Pictures().FirstOrDefault(x => x.Name == name);
        if (p == null) { Console.Error.WriteLine($"no picture {name}"); return 2; }
        var watch = Stopwatch.StartNew();
        using var bmp = Generator.PaintUnsettled(p);
        double painted = watch.Elapsed.TotalSeconds;
        Directory.CreateDirectory(dir);
        var flat = new List<(int x, int y)>();
        var pairs = new List<((int x, int y) a, (int x, int y) b)>();
        var raw = Solvability.Measure(bmp, flat, pairs);
        var near = Solvability.Pairs(Solvability.Sample(bmp), Solvability.ConfusableBelow + 1).Count;
        Console.WriteLine($"{name} as painted: flat {raw.FlatCells} pairs {raw.ConfusablePairs} ({near} closer than {Solvability.ConfusableBelow + 1})");
        Console.WriteLine("flat cells: " + string.Join(" ", flat.Take(40)));
        Console.WriteLine("pairs: " + string.Join(" ", pairs.Take(40)));
        // the painted picture with its flat cells (blue) and look-alike cells (red) framed
        using (var marked = bmp.Resize(new SkiaSharp.SKImageInfo(1024, 1024), new SkiaSharp.SKSamplingOptions(SkiaSharp.SKCubicResampler.Mitchell)))
        {
            using (var c = new SkiaSharp.SKCanvas(marked))
            {
                using var red = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(255, 40, 40), Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 3 };
                using var blue = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(40, 120, 255), Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 5 };
                float cs = 1024f / Solvability.Grid;
                foreach (var (x, y) in pairs.SelectMany(q => new[] { q.a, q.b }).Distinct()) c.DrawRect(x * cs + 2, y * cs + 2, cs - 4, cs - 4, red);
                foreach (var (x, y) in flat) c.DrawRect(x * cs + 3, y * cs + 3, cs - 6, cs - 6, blue);
            }
            File.WriteAllBytes(Path.Combine(dir, name + "_flagged.png"), Output.Png(marked));
        }
        watch.Restart();
        int patches = Generator.SettleInPlace(bmp, p);
        double settled = watch.Elapsed.TotalSeconds;
        var m = Solvability.Measure(bmp);
        Console.WriteLine($"{name} settled with {patches} patches: flat {m.FlatCells} pairs {m.ConfusablePairs} (painted in {painted:F2} s, settled in {settled:F2} s)");
        using var half = bmp.Resize(new SkiaSharp.SKImageInfo(1024, 1024), new SkiaSharp.SKSamplingOptions(SkiaSharp.SKCubicResampler.Mitchell));
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), Output.Png(half));
        // where a player would be lost at 100 pieces: red, the piece is not among the best three guesses; orange, not the best
        var (best, top3) = Measure.PlayerEye.Cells(bmp, p.Seed, 100);
        Console.WriteLine($"{name} by eye at 100 pieces: best {best.Average():P0}, within three {top3.Average():P0}");
        using (var eye = half.Copy())
        {
            using var c = new SkiaSharp.SKCanvas(eye);
            using var lost = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(255, 40, 40), Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 4 };
            using var unsure = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(255, 170, 30), Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 2 };
            for (int i = 0; i < best.Length; i++)
            {
                float cs = 1024f / 10, x = i % 10 * cs, y = i / 10 * cs;
                if (top3[i] < 0.5) c.DrawRect(x + 3, y + 3, cs - 6, cs - 6, lost);
                else if (best[i] < 0.5) c.DrawRect(x + 3, y + 3, cs - 6, cs - 6, unsure);
            }
            File.WriteAllBytes(Path.Combine(dir, name + "_eye.png"), Output.Png(eye));
        }
        using var crop = new SkiaSharp.SKBitmap();
        bmp.ExtractSubset(crop, SkiaSharp.SKRectI.Create(512, 256, 1024, 1024));
        using var copy = crop.Copy();
        File.WriteAllBytes(Path.Combine(dir, name + "_crop.png"), Output.Png(copy));
        return 0;
    }

    /// <summary>The generator's own code, hashed: identical builds give identical output, so they share a stamp.</summary>
    static string Stamp()
    {
        using var f = File.OpenRead(typeof(Program).Assembly.Location);
        return Convert.ToHexString(SHA256.HashData(f));
    }

    /// <summary>Several builds may start the generator at once; they take turns on a lock file in the output folder.</summary>
    static FileStream Lock(string dir)
    {
        string path = Path.Combine(dir, ".lock");
        var deadline = DateTime.UtcNow.AddMinutes(15);
        while (true)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < deadline) { Thread.Sleep(250); }
        }
    }

    static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pieceful.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
