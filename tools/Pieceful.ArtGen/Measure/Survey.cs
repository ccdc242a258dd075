/*
 * Reports on finished pictures in two passes. Run first decodes and scores the files it finds in
 * parallel, gathering a Looks per picture name in a concurrent dictionary. It then walks the
 * catalogue on one thread, so the order of the printed lines does not depend on which measurement
 * ended first.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Pieceful.ArtGen.Measure;

/// <summary>Everything the player-eyed measures say about one shipped picture.</summary>
internal sealed record Looks(GridScore[] Grids, double White, double Black, float[] Layout)
{
    public GridScore At(int pieces) => Grids.First(g => g.Pieces == pieces);

    public static Looks Of(SKBitmap shipped, int seed)
    {
        var (w, b) = Tones.Shares(shipped);
        return new Looks(PlayerEye.Score(shipped, seed), w, b, Variety.Layout(shipped));
    }

    /// <summary>
    /// Shares become whole percentages: 100 pieces with Best 0.5 and Top3 0.75 print as 100:50/75.
    /// </summary>
    public string Line => string.Join(" ", Grids.Select(g => $"{g.Pieces}:{g.Best * 100:F0}/{g.Top3 * 100:F0}"));
}

/// <summary>Measures the pictures already written under an output folder, without painting anything.</summary>
internal static class Survey
{
    public static int Run(string outDir, TextWriter w)
    {
        var found = new ConcurrentDictionary<string, Looks>();
        Parallel.ForEach(Catalog.Pictures(), p =>
        {
            var file = Path.Combine(outDir, p.Pack == null && p.InResources ? "Resources" : "content", Generator.ImagePath(p));
            // A picture with no file is left out of the report and its totals, not counted as
            // failing.
            if (!File.Exists(file)) return;
            using var bmp = SKBitmap.Decode(file);
            found[p.Name] = Looks.Of(bmp, p.Seed);
        });
        var pics = Catalog.Pictures().Where(p => found.ContainsKey(p.Name)).ToList();
        int failing = 0, shortOf = 0;
        foreach (var p in pics)
        {
            var l = found[p.Name];
            // The held bar also caps the near-white and near-black shares; the target below looks
            // at the grids alone.
            bool ok = PlayerEye.Meets(l.Grids, PlayerEye.Held, out string why) && l.White <= Tones.MostShare && l.Black <= Tones.MostShare;
            bool target = PlayerEye.Meets(l.Grids, out string shortWhy);
            if (!ok) failing++;
            if (!target) shortOf++;
            w.WriteLine($"{p.Name,-14} {l.Line}  white {l.White:P0} black {l.Black:P0} {(ok ? "" : "MISS " + why)}{(target ? "" : " SHORT " + shortWhy)}");
        }
        foreach (var g in pics.GroupBy(p => p.Group))
        {
            // A group with one picture has no pair, so it prints empty names and an infinite
            // distance.
            var c = Variety.Closest(g.Select(p => (p.Name, found[p.Name].Layout)).ToList());
            w.WriteLine($"{g.Key,-20} closest layouts {c.a} ~ {c.b} {c.d:F2}");
        }
        w.WriteLine($"{pics.Count - failing} of {pics.Count} pictures meet the held player-eyed bar, {pics.Count - shortOf} the target");
        return 0;
    }
}
