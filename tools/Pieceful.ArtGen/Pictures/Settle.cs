using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The last touch on a painted picture: wherever two pieces of the 20 x 20 grid would still look alike, or a
/// piece has no detail, one of them gets a soft patch of light or shade (a little warmer or cooler, mottled like haze),
/// and the picture is judged again, until every piece can be told from every other.</summary>
internal static class Settle
{
    const int Rounds = 24;

    /// <summary>Settles the picture against the solvability bar plus <paramref name="margin"/> (so that JPEG can move the
    /// figures a little without breaking it). Returns the number of patches laid.</summary>
    public static int Apply(SKBitmap bmp, int seed, double margin)
    {
        var rng = new Random(seed);
        var noise = new Noise(seed ^ 0x2F5A);
        var visits = new int[Solvability.Grid * Solvability.Grid];
        int laid = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var cells = Solvability.Sample(bmp);
            var chosen = new SortedSet<int>();
            for (int i = 0; i < cells.Detail.Length; i++)
                if (cells.Detail[i] < Solvability.FlatBelow + margin) chosen.Add(i);
            var pairs = Solvability.Pairs(cells, Solvability.ConfusableBelow + margin);
            foreach (var (a, b, _) in pairs)
                if (chosen.Contains(a) || chosen.Contains(b)) continue;
                else chosen.Add(Cover(pairs, chosen, a, b, cells.Detail));
            if (chosen.Count == 0) break;
            var px = new byte[bmp.RowBytes * bmp.Height];
            Marshal.Copy(bmp.GetPixels(), px, 0, px.Length);
            foreach (int i in chosen)
            {
                Patch(px, bmp.RowBytes, bmp.Width, i, cells, visits[i]++, rng, noise, cells.Detail[i] < Solvability.FlatBelow + margin);
                laid++;
            }
            Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
            bmp.NotifyPixelsChanged();
        }
        return laid;
    }

    /// <summary>Which cell of a pair to change: the one in more look-alike pairs, so one patch settles many; on a tie
    /// the plainer one, where a patch of light reads as haze rather than a smudge.</summary>
    static int Cover(List<(int a, int b, double d)> pairs, SortedSet<int> chosen, int a, int b, double[] detail)
    {
        int da = 0, db = 0;
        foreach (var (x, y, _) in pairs)
        {
            if (chosen.Contains(x) || chosen.Contains(y)) continue;
            if (x == a || y == a) da++;
            if (x == b || y == b) db++;
        }
        if (da != db) return da > db ? a : b;
        return detail[a] <= detail[b] ? a : b;
    }

    static void Patch(byte[] px, int row, int size, int cell, Solvability.Cells cells, int visit, Random rng, Noise noise, bool flat)
    {
        float cs = size / (float)Solvability.Grid;
        int gx = cell % Solvability.Grid, gy = cell / Solvability.Grid;
        float cx = (gx + 0.5f + R(rng, -0.3f, 0.3f)) * cs, cy = (gy + 0.5f + R(rng, -0.3f, 0.3f)) * cs;
        float rad = cs * R(rng, 0.45f, 0.75f), stretch = R(rng, 0.75f, 1.5f);
        float rx = rad * stretch, ry = rad / stretch;
        var th = cells.Thumbs[cell];
        float lum = 0;
        for (int k = 0; k < th.Length; k += 3) lum += 0.299f * th[k] + 0.587f * th[k + 1] + 0.114f * th[k + 2];
        lum /= th.Length / 3;
        // light on dark ground and shade on bright, either way in between
        float sign = lum < 80 ? 1 : lum > 185 ? -1 : rng.Next(2) == 0 ? 1 : -1;
        float tone = Math.Min(30, 13 + 5 * visit) * sign;
        float warm = R(rng, -0.45f, 0.45f) * Math.Abs(tone);
        float dr = tone + warm, dg = tone, db = tone - warm;
        float ox = R(rng, 0, 500), oy = R(rng, 0, 500), grainScale = flat ? 22 : 40;
        int x0 = Math.Max(0, (int)(cx - rx * 1.6f)), x1 = Math.Min(size - 1, (int)(cx + rx * 1.6f));
        int y0 = Math.Max(0, (int)(cy - ry * 1.6f)), y1 = Math.Min(size - 1, (int)(cy + ry * 1.6f));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float u = (x - cx) / rx, v = (y - cy) / ry;
                float fall = MathF.Exp(-(u * u + v * v) * 1.7f);
                if (fall < 0.01f) continue;
                float mottle = noise.Fbm(x / grainScale + ox, y / grainScale + oy, 3);
                float w = fall * (flat ? mottle * 1.6f : Math.Clamp(0.6f + mottle * 0.9f, 0, 1.3f));
                int o = y * row + x * 4;
                px[o] = Clamp(px[o] + dr * w);
                px[o + 1] = Clamp(px[o + 1] + dg * w);
                px[o + 2] = Clamp(px[o + 2] + db * w);
            }
    }

    static byte Clamp(float v) => (byte)Math.Clamp(v + 0.5f, 0, 255);
    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
