using SkiaSharp;

namespace Pieceful.ArtGen.Measure;

/// <summary>How one grid of a picture plays: the share of pieces whose own cell is the matcher's best guess, and within its
/// best three.</summary>
internal sealed record GridScore(int Pieces, double Best, double Top3);

/// <summary>
/// Judges a picture the way a player does: every piece as it is drawn on the board at the fit zoom, held against the
/// preview picture at the size it shows on screen. Both are reduced to what an eye can use at that size: the picture is
/// blurred to the finest scale a person resolves at that distance and read in a perceptual colour space (CIELAB), each
/// piece as the colour of a few patches. A difference of a few ΔE between two patches goes unnoticed, texture inside a
/// patch makes its colour harder to read, and cells that look nearly as right as the true one are ties the player
/// settles by chance. The matcher then ranks every cell for every piece.
/// </summary>
internal static class PlayerEye
{
    /// <summary>Picture side in screen pixels at the fit zoom in the smallest landscape window (1280 x 800): a game starts
    /// with the picture filling the shorter side of the board viewport less a 6 % rim; the viewport is 1340 of the 1920
    /// canvas units high (the top bar and the tray take the rest), and the canvas is drawn 800 pixels high, so the
    /// picture shows 1340 / 1.06 * 800 / 1920 = 526 pixels a side. Larger windows show it larger.</summary>
    public const int ScreenSide = 526;

    /// <summary>Patches per piece side: what one glance takes in of a piece.</summary>
    public const int Patches = 4;

    /// <summary>The finest detail a player holds in mind from the preview, as a blur radius in screen pixels: grain and
    /// strokes finer than this are seen as a surface, not as marks one can find again.</summary>
    public const double Resolve = 3.0;

    /// <summary>Colour differences a player does not notice between a patch of a piece and of the preview, in ΔE.</summary>
    public const double Unnoticed = 4;

    /// <summary>How unsure the player's reading of a patch is, and of the whole piece (the light and the surroundings it
    /// lies in shift it as one), in ΔE.</summary>
    public const double PatchDoubt = 2.5, PieceDoubt = 2.5;

    /// <summary>How much mottle inside a patch (its spread in ΔE once the picture is blurred to what the eye resolves) adds
    /// to the doubt about the patch's colour: a mottled patch has no one colour to remember.</summary>
    public const double Masking = 0.6;

    /// <summary>Cells whose match is within this of the true cell's (in ΔE) look just as right.</summary>
    public const double Tie = 1.0;

    /// <summary>The grids judged: every square count from 16 to 400, with 100 as the reference.</summary>
    public static readonly int[] Grids = [16, 25, 36, 64, 100, 144, 225, 400];

    /// <summary>What a player needs: at 100 pieces the best guess for 60 % and the best three for 85 %, at 16 pieces the
    /// best three for every piece.</summary>
    public static readonly Bar Target = new(0.60, 0.85, 1.0);

    /// <summary>The bar every shipped picture holds today under this measure; pictures between it and the target are
    /// listed as short of the target.</summary>
    public static readonly Bar Held = new(0.43, 0.69, 0.93);

    /// <summary>Scores every grid of <paramref name="picture"/> (any size, square).</summary>
    public static GridScore[] Score(SKBitmap picture, int seed)
    {
        // the piece goes through the board's mipmapped texture; the preview is the picture drawn smoothly at its size
        var piece = Plane.From(picture, ScreenSide, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var preview = Plane.From(picture, ScreenSide, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return Grids.Select(n => ScoreGrid(piece, preview, (int)Math.Round(Math.Sqrt(n)), seed)).ToArray();
    }

    public static GridScore ScoreGrid(Plane piece, Plane preview, int side, int seed)
    {
        int cells = side * side, len = Patches * Patches * 3;
        var seen = new float[cells][];
        var shown = new float[cells][];
        var rng = new Random(seed ^ side * 7919);
        for (int c = 0; c < cells; c++)
        {
            seen[c] = Describe(piece, side, c % side, c / side, out var mottle);
            shown[c] = Describe(preview, side, c % side, c / side, out _);
            double gl = Gauss(rng) * PieceDoubt, ga = Gauss(rng) * PieceDoubt, gb = Gauss(rng) * PieceDoubt;
            for (int k = 0; k < len; k++) seen[c][k] += (float)(Gauss(rng) * (PatchDoubt + Masking * mottle[k / 3]) + (k % 3 == 0 ? gl : k % 3 == 1 ? ga : gb));
        }
        double best = 0, top3 = 0;
        for (int c = 0; c < cells; c++)
        {
            double own = Distance(seen[c], shown[c]);
            int closer = 0, tied = 0;
            for (int o = 0; o < cells && closer < 3; o++)
            {
                if (o == c) continue;
                double d = Distance(seen[c], shown[o]);
                if (d < own - Tie) closer++;
                else if (d <= own + Tie) tied++;
            }
            // among cells that look just as right the player picks one at random
            if (closer == 0) best += 1.0 / (1 + tied);
            if (closer < 3) top3 += Math.Min(1.0, (3.0 - closer) / (1 + tied));
        }
        return new GridScore(cells, Math.Round(best / cells, 4), Math.Round(top3 / cells, 4));
    }

    /// <summary>Mean colour (L, a, b) of each patch of cell (cx, cy), patches row by row, and the spread inside each.</summary>
    static float[] Describe(Plane p, int side, int cx, int cy, out float[] mottle)
    {
        var d = new float[Patches * Patches * 3];
        mottle = new float[Patches * Patches];
        double cell = (double)p.Side / side, step = cell / Patches;
        for (int v = 0; v < Patches; v++)
            for (int u = 0; u < Patches; u++)
            {
                int x0 = (int)Math.Round(cx * cell + u * step), x1 = (int)Math.Round(cx * cell + (u + 1) * step);
                int y0 = (int)Math.Round(cy * cell + v * step), y1 = (int)Math.Round(cy * cell + (v + 1) * step);
                x1 = Math.Max(x1, x0 + 1); y1 = Math.Max(y1, y0 + 1);
                var m = p.Mean(x0, y0, x1, y1);
                int o = (v * Patches + u) * 3;
                d[o] = m.l; d[o + 1] = m.a; d[o + 2] = m.b;
                mottle[v * Patches + u] = p.Spread(x0, y0, x1, y1);
            }
        return d;
    }

    /// <summary>Root mean square over the patches of the noticed colour difference (ΔE beyond what goes unnoticed).</summary>
    static double Distance(float[] a, float[] b)
    {
        double s = 0;
        for (int k = 0; k < a.Length; k += 3)
        {
            double dl = a[k] - b[k], da = a[k + 1] - b[k + 1], db = a[k + 2] - b[k + 2];
            double e = Math.Max(0, Math.Sqrt(dl * dl + da * da + db * db) - Unnoticed);
            s += e * e;
        }
        return Math.Sqrt(s / (a.Length / 3));
    }

    static double Gauss(Random r) => Math.Sqrt(-2 * Math.Log(1 - r.NextDouble())) * Math.Cos(2 * Math.PI * r.NextDouble());

    /// <summary>Whether the scores meet the target bar.</summary>
    public static bool Meets(IReadOnlyList<GridScore> scores, out string why) => Meets(scores, Target, out why);

    public static bool Meets(IReadOnlyList<GridScore> scores, Bar bar, out string why)
    {
        var s16 = scores.First(s => s.Pieces == 16);
        var s100 = scores.First(s => s.Pieces == 100);
        var misses = new List<string>();
        if (s100.Best < bar.Best100) misses.Add($"100 best {s100.Best:P0}");
        if (s100.Top3 < bar.Top3At100) misses.Add($"100 top-3 {s100.Top3:P0}");
        if (s16.Top3 < bar.Top3At16) misses.Add($"16 top-3 {s16.Top3:P0}");
        why = string.Join(", ", misses);
        return misses.Count == 0;
    }
}

/// <summary>A solvability bar: the least share of best guesses and of best-three guesses at 100 pieces, and of best-three
/// guesses at 16 pieces.</summary>
internal sealed record Bar(double Best100, double Top3At100, double Top3At16);

/// <summary>A picture reduced to a square of CIELAB samples blurred to what the eye resolves, with sums for fast area means
/// and spreads.</summary>
internal sealed class Plane
{
    public readonly int Side;
    readonly double[] _sum; // (Side + 1)^2 * 3, inclusive prefix sums of L, a, b
    readonly double[] _sq; // (Side + 1)^2, prefix sums of L^2 + a^2 + b^2

    Plane(int side, double[] sum, double[] sq) { Side = side; _sum = sum; _sq = sq; }

    public static Plane From(SKBitmap picture, int side, SKSamplingOptions sampling)
    {
        using var small = picture.Resize(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul), sampling);
        return FromPixels(small.Bytes, side);
    }

    /// <summary>From RGBA bytes, row by row.</summary>
    public static Plane FromPixels(byte[] rgba, int side)
    {
        int n = side * side;
        var lab = new float[n * 3];
        for (int i = 0; i < n; i++) Lab.FromSrgb(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], lab, i * 3);
        Blur(lab, side, PlayerEye.Resolve);
        int w = side + 1;
        var sum = new double[w * w * 3];
        var sq = new double[w * w];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int i = (y * side + x) * 3, o = (y + 1) * w + x + 1;
                double q = 0;
                for (int k = 0; k < 3; k++)
                {
                    double v = lab[i + k];
                    sum[o * 3 + k] = v + sum[(o - 1) * 3 + k] + sum[(o - w) * 3 + k] - sum[(o - w - 1) * 3 + k];
                    q += v * v;
                }
                sq[o] = q + sq[o - 1] + sq[o - w] - sq[o - w - 1];
            }
        return new Plane(side, sum, sq);
    }

    /// <summary>Separable Gaussian blur of an interleaved three-channel image, edges clamped.</summary>
    static void Blur(float[] img, int side, double sigma)
    {
        int r = (int)Math.Ceiling(sigma * 2.5);
        var k = new float[2 * r + 1];
        for (int i = -r; i <= r; i++) k[i + r] = (float)Math.Exp(-i * i / (2 * sigma * sigma));
        float total = k.Sum();
        for (int i = 0; i < k.Length; i++) k[i] /= total;
        var tmp = new float[img.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            var src = pass == 0 ? img : tmp;
            var dst = pass == 0 ? tmp : img;
            Parallel.For(0, side, y =>
            {
                for (int x = 0; x < side; x++)
                {
                    float l = 0, a = 0, b = 0;
                    for (int j = -r; j <= r; j++)
                    {
                        int xx = pass == 0 ? Math.Clamp(x + j, 0, side - 1) : x, yy = pass == 0 ? y : Math.Clamp(y + j, 0, side - 1);
                        int s = (yy * side + xx) * 3;
                        float kw = k[j + r];
                        l += kw * src[s]; a += kw * src[s + 1]; b += kw * src[s + 2];
                    }
                    int d = (y * side + x) * 3;
                    dst[d] = l; dst[d + 1] = a; dst[d + 2] = b;
                }
            });
        }
    }

    double Area(double[] s, int stride, int k, int x0, int y0, int x1, int y1)
    {
        int w = Side + 1;
        return s[(y1 * w + x1) * stride + k] - s[(y0 * w + x1) * stride + k] - s[(y1 * w + x0) * stride + k] + s[(y0 * w + x0) * stride + k];
    }

    public (float l, float a, float b) Mean(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Clamp(x0, 0, Side); x1 = Math.Clamp(x1, 0, Side); y0 = Math.Clamp(y0, 0, Side); y1 = Math.Clamp(y1, 0, Side);
        double n = Math.Max(1, (x1 - x0) * (y1 - y0));
        return ((float)(Area(_sum, 3, 0, x0, y0, x1, y1) / n), (float)(Area(_sum, 3, 1, x0, y0, x1, y1) / n), (float)(Area(_sum, 3, 2, x0, y0, x1, y1) / n));
    }

    /// <summary>How far the colours inside an area spread around their mean, in ΔE (root mean square).</summary>
    public float Spread(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Clamp(x0, 0, Side); x1 = Math.Clamp(x1, 0, Side); y0 = Math.Clamp(y0, 0, Side); y1 = Math.Clamp(y1, 0, Side);
        double n = Math.Max(1, (x1 - x0) * (y1 - y0));
        var m = Mean(x0, y0, x1, y1);
        double v = Area(_sq, 1, 0, x0, y0, x1, y1) / n - (m.l * m.l + m.a * m.a + m.b * m.b);
        return (float)Math.Sqrt(Math.Max(0, v));
    }
}

/// <summary>sRGB to CIELAB (D65), where a distance of about 2.3 is the smallest difference a person notices.</summary>
internal static class Lab
{
    static readonly float[] Linear = Enumerable.Range(0, 256).Select(i =>
    {
        double c = i / 255.0;
        return (float)(c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4));
    }).ToArray();

    public static void FromSrgb(byte r, byte g, byte b, float[] into, int at)
    {
        double lr = Linear[r], lg = Linear[g], lb = Linear[b];
        double x = (0.4124 * lr + 0.3576 * lg + 0.1805 * lb) / 0.95047;
        double y = 0.2126 * lr + 0.7152 * lg + 0.0722 * lb;
        double z = (0.0193 * lr + 0.1192 * lg + 0.9505 * lb) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        into[at] = (float)(116 * fy - 16);
        into[at + 1] = (float)(500 * (fx - fy));
        into[at + 2] = (float)(200 * (fy - fz));
    }

    static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
}
