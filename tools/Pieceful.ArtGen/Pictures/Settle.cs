using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The last touch on a painted picture: wherever two pieces of the 20 x 20 grid would still look alike, or a
/// piece has no detail, one of them gets a soft patch of light or shade (a little warmer or cooler, mottled like haze),
/// and the picture is judged again, until every piece can be told from every other.</summary>
internal static class Settle
{
    const int Rounds = 16;
    const int Candidates = 10;
    const int G = Solvability.Grid;

    /// <summary>One soft patch: a mottled elliptical fall-off carrying a colour offset in levels.</summary>
    readonly record struct Spot(float Cx, float Cy, float Rx, float Ry, float Dr, float Dg, float Db, float Ox, float Oy, float Scale, bool Flat)
    {
        public float Tone => Math.Abs(Dg);

        public float Weight(Noise noise, float x, float y)
        {
            float u = (x - Cx) / Rx, v = (y - Cy) / Ry;
            float fall = MathF.Exp(-(u * u + v * v) * 1.7f);
            if (fall < 0.01f) return 0;
            float mottle = noise.Fbm(x / Scale + Ox, y / Scale + Oy, 3);
            // on a plain ground a patch is a broad soft haze: grain there reads as dirt, not as detail
            return fall * (Flat ? Math.Clamp(0.7f + mottle * 0.6f, 0, 1.3f) : Math.Clamp(0.6f + mottle * 0.9f, 0, 1.3f));
        }
    }

    /// <summary>Settles the picture against the solvability bar plus <paramref name="margin"/> (so that JPEG can move the
    /// figures a little without breaking it). Returns the number of patches laid.</summary>
    /// <remarks>With <paramref name="lookAlikes"/> off only flat cells are settled: pictures whose pieces are told apart by
    /// their scene are judged by eye instead, and patches there would only add texture.</remarks>
    public static int Apply(SKBitmap bmp, int seed, double margin, bool lookAlikes = true)
    {
        var rng = new Random(seed);
        var noise = new Noise(seed ^ 0x2F5A);
        var visits = new int[G * G];
        double flatBelow = Solvability.FlatBelow + margin, pairBelow = Solvability.ConfusableBelow + margin;
        int laid = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var cells = Solvability.Sample(bmp);
            var flat = new HashSet<int>();
            for (int i = 0; i < cells.Detail.Length; i++)
                if (cells.Detail[i] < flatBelow) flat.Add(i);
            var pairs = lookAlikes ? Solvability.Pairs(cells, pairBelow) : [];
            if (flat.Count == 0 && pairs.Count == 0) break;
            var span = bmp.GetPixelSpan();
            foreach (int i in Choose(pairs, flat, cells.Detail))
            {
                var spot = Best(bmp.Width, i, cells, visits[i]++, flat.Contains(i), pairBelow + 0.5, rng, noise);
                Paint(span, bmp.RowBytes, bmp.Width, spot, noise);
                laid++;
            }
            bmp.NotifyPixelsChanged();
        }
        return laid;
    }

    /// <summary>The cells to change this round: every flat one, then for each look-alike pair not yet settled, the cell in
    /// more pairs (one patch settles many), on a tie the plainer one, where light reads as haze rather than a smudge.</summary>
    static List<int> Choose(List<(int a, int b, double d)> pairs, HashSet<int> flat, double[] detail)
    {
        var chosen = new HashSet<int>(flat);
        var order = new List<int>(flat.Order());
        var degree = new int[G * G];
        foreach (var (a, b, _) in pairs) { degree[a]++; degree[b]++; }
        foreach (var (a, b, _) in pairs.OrderBy(p => p.d))
        {
            if (chosen.Contains(a) || chosen.Contains(b)) continue;
            int pick = degree[a] != degree[b] ? (degree[a] > degree[b] ? a : b) : detail[a] <= detail[b] ? a : b;
            chosen.Add(pick);
            order.Add(pick);
        }
        return order;
    }

    /// <summary>Tries a few patches on the cell, predicting each one's effect on its thumbnail, and keeps the gentlest
    /// that moves it clear of every other cell (or else the one that moves it furthest).</summary>
    static Spot Best(int size, int cell, Solvability.Cells cells, int visit, bool flat, double target, Random rng, Noise noise)
    {
        float cs = size / (float)G;
        int gx = cell % G, gy = cell / G;
        var th = cells.Thumbs[cell];
        float lum = 0;
        for (int k = 0; k < th.Length; k += 3) lum += 0.299f * th[k] + 0.587f * th[k + 1] + 0.114f * th[k + 2];
        lum /= th.Length / 3;
        Spot best = default;
        float[]? bestThumb = null;
        double bestScore = double.MinValue;
        bool bestClears = false;
        var predicted = new float[th.Length];
        for (int c = 0; c < Candidates; c++)
        {
            float cx = (gx + 0.5f + R(rng, -0.3f, 0.3f)) * cs, cy = (gy + 0.5f + R(rng, -0.3f, 0.3f)) * cs;
            float rad = cs * R(rng, 0.45f, 0.75f), stretch = R(rng, 0.75f, 1.5f);
            // light on very dark ground, shade on very bright, either way in between
            float sign = lum < 40 ? 1 : lum > 215 ? -1 : rng.Next(2) == 0 ? 1 : -1;
            float tone = Math.Min(30, R(rng, 9, 15) + 4 * visit) * sign;
            float warm = R(rng, -0.3f, 0.3f) * Math.Abs(tone);
            var spot = new Spot(cx, cy, rad * stretch, rad / stretch, tone + warm, tone, tone - warm, R(rng, 0, 500), R(rng, 0, 500), flat ? 70 : 40, flat);
            Predict(spot, noise, gx, gy, cs, th, predicted);
            double score = double.MaxValue;
            for (int j = 0; j < cells.Thumbs.Length; j++)
                if (j != cell) score = Math.Min(score, Solvability.Distance(predicted, cells.Thumbs[j]));
            bool clears = score >= target;
            bool better = bestThumb == null || (clears && !bestClears) || (clears && bestClears ? spot.Tone < best.Tone : !bestClears && score > bestScore);
            if (!better) continue;
            best = spot; bestScore = score; bestClears = clears;
            bestThumb = (float[])predicted.Clone();
        }
        // later choices in this round judge against the cell as it will be
        cells.Thumbs[cell] = bestThumb!;
        return best;
    }

    /// <summary>The cell's thumbnail after the patch: each of its 4 x 4 blocks shifts by the patch's mean weight over it.</summary>
    static void Predict(Spot s, Noise noise, int gx, int gy, float cs, float[] thumb, float[] into)
    {
        float bs = cs / 4;
        for (int by = 0; by < 4; by++)
            for (int bx = 0; bx < 4; bx++)
            {
                float w = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        w += s.Weight(noise, gx * cs + (bx + (sx + 0.5f) / 4) * bs, gy * cs + (by + (sy + 0.5f) / 4) * bs);
                w /= 16;
                int t = (by * 4 + bx) * 3;
                into[t] = Math.Clamp(thumb[t] + s.Dr * w, 0, 255);
                into[t + 1] = Math.Clamp(thumb[t + 1] + s.Dg * w, 0, 255);
                into[t + 2] = Math.Clamp(thumb[t + 2] + s.Db * w, 0, 255);
            }
    }

    static void Paint(Span<byte> px, int row, int size, Spot s, Noise noise)
    {
        int x0 = Math.Max(0, (int)(s.Cx - s.Rx * 1.6f)), x1 = Math.Min(size - 1, (int)(s.Cx + s.Rx * 1.6f));
        int y0 = Math.Max(0, (int)(s.Cy - s.Ry * 1.6f)), y1 = Math.Min(size - 1, (int)(s.Cy + s.Ry * 1.6f));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float w = s.Weight(noise, x, y);
                if (w == 0) continue;
                int o = y * row + x * 4;
                px[o] = Clamp(px[o] + s.Dr * w);
                px[o + 1] = Clamp(px[o + 1] + s.Dg * w);
                px[o + 2] = Clamp(px[o + 2] + s.Db * w);
            }
    }

    static byte Clamp(float v) => (byte)Math.Clamp(v + 0.5f, 0, 255);
    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
