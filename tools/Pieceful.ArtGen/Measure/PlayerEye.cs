using SkiaSharp;

namespace Pieceful.ArtGen.Measure;

/// <summary>How one grid of a picture plays: the share of pieces whose own cell is the matcher's best guess, and within its
/// best three.</summary>
internal sealed record GridScore(int Pieces, double Best, double Top3);

/// <summary>
/// Judges a picture the way a player does: every piece as it is drawn on the board at the fit zoom, held against the
/// preview picture at the size it shows on screen. Both are reduced to what an eye can use at that size (the colour of a
/// few patches per piece), and the player's reading of the piece is blurred by a just-noticeable difference, so texture
/// finer or fainter than that helps no more than it helps a person. The matcher then ranks every cell for every piece.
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

    /// <summary>Differences a player does not notice between a patch of a piece and of the preview, in colour levels (0..255).</summary>
    public const double Unnoticed = 8;

    /// <summary>How unsure the player's reading of a patch is, and of the whole piece (the light and the surroundings it
    /// lies in shift it as one), in colour levels.</summary>
    public const double PatchDoubt = 6, PieceDoubt = 6;

    /// <summary>How much fine texture (its strength in levels) adds to the doubt about a patch's colour.</summary>
    public const double Masking = 2;

    /// <summary>The grids judged: every square count from 16 to 400, with 100 as the reference.</summary>
    public static readonly int[] Grids = [16, 25, 36, 64, 100, 144, 225, 400];

    public const double BestAt100 = 0.60, Top3At100 = 0.85, Top3At16 = 1.0;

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
            seen[c] = Describe(piece, side, c % side, c / side, out var busy);
            shown[c] = Describe(preview, side, c % side, c / side, out _);
            double gr = Gauss(rng) * PieceDoubt, gg = Gauss(rng) * PieceDoubt, gb = Gauss(rng) * PieceDoubt;
            // fine texture hides the colour of a patch from the eye: the busier the patch, the less sure its reading
            for (int k = 0; k < len; k++) seen[c][k] += (float)(Gauss(rng) * (PatchDoubt + Masking * busy[k / 3]) + (k % 3 == 0 ? gr : k % 3 == 1 ? gg : gb));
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
                if (d < own) closer++;
                else if (d == own) tied++;
            }
            // among cells that look just as right the player picks one at random
            if (closer == 0) best += 1.0 / (1 + tied);
            if (closer < 3) top3 += Math.Min(1.0, (3.0 - closer) / (1 + tied));
        }
        return new GridScore(cells, Math.Round(best / cells, 4), Math.Round(top3 / cells, 4));
    }

    /// <summary>Mean colour of each patch of cell (cx, cy), patches row by row.</summary>
    static float[] Describe(Plane p, int side, int cx, int cy, out float[] busy)
    {
        var d = new float[Patches * Patches * 3];
        busy = new float[Patches * Patches];
        double cell = (double)p.Side / side, step = cell / Patches;
        for (int v = 0; v < Patches; v++)
            for (int u = 0; u < Patches; u++)
            {
                int x0 = (int)Math.Round(cx * cell + u * step), x1 = (int)Math.Round(cx * cell + (u + 1) * step);
                int y0 = (int)Math.Round(cy * cell + v * step), y1 = (int)Math.Round(cy * cell + (v + 1) * step);
                var m = p.Mean(x0, y0, Math.Max(x1, x0 + 1), Math.Max(y1, y0 + 1));
                int o = (v * Patches + u) * 3;
                d[o] = m.r; d[o + 1] = m.g; d[o + 2] = m.b;
                busy[v * Patches + u] = p.Busy(x0, y0, Math.Max(x1, x0 + 1), Math.Max(y1, y0 + 1));
            }
        return d;
    }

    static double Distance(float[] a, float[] b)
    {
        double s = 0;
        for (int k = 0; k < a.Length; k++) { double e = Math.Max(0, Math.Abs(a[k] - b[k]) - Unnoticed); s += e * e; }
        return s;
    }

    static double Gauss(Random r) => Math.Sqrt(-2 * Math.Log(1 - r.NextDouble())) * Math.Cos(2 * Math.PI * r.NextDouble());

    /// <summary>Whether the scores meet the bar: at 100 pieces the best guess for 60 % and the best three for 85 %, at 16
    /// pieces the best three for every piece.</summary>
    public static bool Meets(IReadOnlyList<GridScore> scores, out string why)
    {
        var s16 = scores.First(s => s.Pieces == 16);
        var s100 = scores.First(s => s.Pieces == 100);
        var misses = new List<string>();
        if (s100.Best < BestAt100) misses.Add($"100 best {s100.Best:P0}");
        if (s100.Top3 < Top3At100) misses.Add($"100 top-3 {s100.Top3:P0}");
        if (s16.Top3 < Top3At16) misses.Add($"16 top-3 {s16.Top3:P0}");
        why = string.Join(", ", misses);
        return misses.Count == 0;
    }
}

/// <summary>A picture reduced to a square of RGB samples, with sums for fast area means.</summary>
internal sealed class Plane
{
    public readonly int Side;
    readonly double[] _sum; // (Side + 1)^2 * 3, inclusive prefix sums
    readonly double[] _fine; // (Side + 1)^2, prefix sums of the squared luminance left after a 3 x 3 blur

    Plane(int side, double[] sum, double[] fine) { Side = side; _sum = sum; _fine = fine; }

    public static Plane From(SKBitmap picture, int side, SKSamplingOptions sampling)
    {
        using var small = picture.Resize(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul), sampling);
        return FromPixels(small.Bytes, side);
    }

    /// <summary>From RGBA bytes, row by row.</summary>
    public static Plane FromPixels(byte[] rgba, int side)
    {
        int w = side + 1;
        var sum = new double[w * w * 3];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                for (int k = 0; k < 3; k++)
                {
                    int o = ((y + 1) * w + x + 1) * 3 + k;
                    sum[o] = rgba[(y * side + x) * 4 + k] + sum[o - 3] + sum[o - w * 3] - sum[o - w * 3 - 3];
                }
        var lum = new float[side * side];
        for (int i = 0; i < lum.Length; i++) lum[i] = 0.299f * rgba[i * 4] + 0.587f * rgba[i * 4 + 1] + 0.114f * rgba[i * 4 + 2];
        var fine = new double[w * w];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float b = 0;
                for (int j = -1; j <= 1; j++)
                    for (int i = -1; i <= 1; i++)
                        b += lum[Math.Clamp(y + j, 0, side - 1) * side + Math.Clamp(x + i, 0, side - 1)];
                double e = lum[y * side + x] - b / 9;
                int o = (y + 1) * w + x + 1;
                fine[o] = e * e + fine[o - 1] + fine[o - w] - fine[o - w - 1];
            }
        return new Plane(side, sum, fine);
    }

    /// <summary>Strength of the fine texture in an area: the root mean square of what a 3 x 3 blur takes away.</summary>
    public float Busy(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Clamp(x0, 0, Side); x1 = Math.Clamp(x1, 0, Side); y0 = Math.Clamp(y0, 0, Side); y1 = Math.Clamp(y1, 0, Side);
        int w = Side + 1;
        double n = Math.Max(1, (x1 - x0) * (y1 - y0));
        return (float)Math.Sqrt(Math.Max(0, (_fine[y1 * w + x1] - _fine[y0 * w + x1] - _fine[y1 * w + x0] + _fine[y0 * w + x0]) / n));
    }

    public (float r, float g, float b) Mean(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Clamp(x0, 0, Side); x1 = Math.Clamp(x1, 0, Side); y0 = Math.Clamp(y0, 0, Side); y1 = Math.Clamp(y1, 0, Side);
        int w = Side + 1;
        double n = Math.Max(1, (x1 - x0) * (y1 - y0));
        float At(int k) => (float)((_sum[(y1 * w + x1) * 3 + k] - _sum[(y0 * w + x1) * 3 + k] - _sum[(y1 * w + x0) * 3 + k] + _sum[(y0 * w + x0) * 3 + k]) / n);
        return (At(0), At(1), At(2));
    }
}
