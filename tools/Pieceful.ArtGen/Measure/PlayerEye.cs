using SkiaSharp;

namespace Pieceful.ArtGen.Measure;

/// <summary>How one grid of a picture plays: the share of pieces whose own cell is the matcher's best guess, and within its
/// best three.</summary>
internal sealed record GridScore(int Pieces, double Best, double Top3);

/// <summary>
/// Judges a picture the way a player does: every piece as it is drawn on the board at the fit zoom, held against the
/// preview picture at the size it shows on screen. A player does not remember the preview pixel by pixel; what they find
/// again in it is structure: colour areas, and edges and lines that run on across piece borders. So each piece and each
/// cell of the preview are read, patch by patch, as two things: the colour of the patch once the picture is softened to
/// its colour areas (CIELAB, so distances are what a person notices), and the patch's edge, its strength and direction
/// (the colour structure tensor summed over the patch). Gradients that point every which way inside a patch (grain,
/// brush strokes, speckle, sprigs of grass) are no edge: they are mottle, and mottle hides the colour and the edges of
/// the patch, so the reading of a mottled patch is unsure in proportion. A difference of a few ΔE goes unnoticed, and
/// cells that look nearly as right as the true one are ties the player settles by chance. The matcher ranks every cell
/// for every piece.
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

    /// <summary>The finest detail an edge is read at, as a blur radius in screen pixels.</summary>
    public const double Resolve = 1.5;

    /// <summary>A shape's edge is a step of colour that is still there with the picture softened by this much (a thin
    /// stroke is not), in screen pixels, of at least <see cref="StepFrom"/> to <see cref="StepAt"/> ΔE; and it is sharp: its
    /// gradient at <see cref="Resolve"/> is <see cref="SharpFrom"/> to <see cref="SharpAt"/> times the softened one (the
    /// soft rim of a blotch is not).</summary>
    public const double ShapeScale = 5, StepFrom = 12, StepAt = 25, SharpFrom = 1.8, SharpAt = 3;

    /// <summary>How far the structure tensor is pooled before an edge is judged a shape's, in screen pixels.</summary>
    public const double EdgeSpan = 2;

    /// <summary>Colour as a player reads it: within <see cref="AreaReach"/> pixels of a shape's edge the colour areas on
    /// either side, softened by <see cref="ColourScale"/>; elsewhere only the broad colour, softened by
    /// <see cref="AreaScale"/>. Blotches, clouds of mottle and brush strokes away from any shape leave only their average.</summary>
    public const double ColourScale = 3, AreaScale = 16, AreaReach = 6;

    /// <summary>Turns an edge's strength (ΔE per screen pixel, root mean square over a patch) into ΔE: an edge read over
    /// this many pixels.</summary>
    public const double EdgeReach = 4;

    /// <summary>Colour and edge differences a player does not notice between a patch of a piece and of the preview, in ΔE.</summary>
    public const double Unnoticed = 4;

    /// <summary>How unsure the player's reading of a patch is, and of the whole piece (the light and the surroundings it
    /// lies in shift it as one), in ΔE.</summary>
    public const double PatchDoubt = 2.5, PieceDoubt = 2.5;

    /// <summary>How much mottle (the gradients of a patch that are no shape's edge, in ΔE) adds to the doubt about the
    /// patch's colour and edge.</summary>
    public const double Masking = 0.15;

    /// <summary>Cells whose match is within this of the true cell's (in ΔE) look just as right.</summary>
    public const double Tie = 1.0;

    /// <summary>The grids judged: every square count from 16 to 400, with 100 as the reference.</summary>
    public static readonly int[] Grids = [16, 25, 36, 64, 100, 144, 225, 400];

    /// <summary>What a player needs: at 100 pieces the best guess for 60 % and the best three for 85 %, at 16 pieces the
    /// best three for every piece.</summary>
    public static readonly Bar Target = new(0.60, 0.85, 1.0);

    /// <summary>The bar every shipped picture holds under this measure: the target itself, now that every picture meets
    /// it (it rose with each repainting and is never lowered).</summary>
    public static readonly Bar Held = Target;

    const int Values = 5; // per patch: L, a, b, and the edge as (strength * cos 2θ, strength * sin 2θ)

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
        var (best, top3) = Cells(piece, preview, side, seed);
        int cells = side * side;
        return new GridScore(cells, Math.Round(best.Sum() / cells, 4), Math.Round(top3.Sum() / cells, 4));
    }

    /// <summary>Per cell of a grid of <paramref name="pieces"/>, row by row: how surely its piece is the best guess and
    /// within the best three (1 sure, 0 never).</summary>
    public static (double[] best, double[] top3) Cells(SKBitmap picture, int seed, int pieces)
    {
        var piece = Plane.From(picture, ScreenSide, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var preview = Plane.From(picture, ScreenSide, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return Cells(piece, preview, (int)Math.Round(Math.Sqrt(pieces)), seed);
    }

    static (double[] best, double[] top3) Cells(Plane piece, Plane preview, int side, int seed)
    {
        int cells = side * side, len = Patches * Patches * Values;
        var seen = new float[cells][];
        var shown = new float[cells][];
        var rng = new Random(seed ^ side * 7919);
        for (int c = 0; c < cells; c++)
        {
            seen[c] = Describe(piece, side, c % side, c / side, out var mottle);
            shown[c] = Describe(preview, side, c % side, c / side, out _);
            double gl = Gauss(rng) * PieceDoubt, ga = Gauss(rng) * PieceDoubt, gb = Gauss(rng) * PieceDoubt;
            for (int k = 0; k < len; k++)
            {
                int v = k % Values;
                double shift = v == 0 ? gl : v == 1 ? ga : v == 2 ? gb : 0;
                seen[c][k] += (float)(Gauss(rng) * (PatchDoubt + Masking * mottle[k / Values]) + shift);
            }
        }
        var best = new double[cells];
        var top3 = new double[cells];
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
            if (closer == 0) best[c] = 1.0 / (1 + tied);
            if (closer < 3) top3[c] = Math.Min(1.0, (3.0 - closer) / (1 + tied));
        }
        return (best, top3);
    }

    /// <summary>Colour and edge of each patch of cell (cx, cy), patches row by row, and the mottle of each.</summary>
    static float[] Describe(Plane p, int side, int cx, int cy, out float[] mottle)
    {
        var d = new float[Patches * Patches * Values];
        mottle = new float[Patches * Patches];
        double cell = (double)p.Side / side, step = cell / Patches;
        for (int v = 0; v < Patches; v++)
            for (int u = 0; u < Patches; u++)
            {
                int x0 = (int)Math.Round(cx * cell + u * step), x1 = (int)Math.Round(cx * cell + (u + 1) * step);
                int y0 = (int)Math.Round(cy * cell + v * step), y1 = (int)Math.Round(cy * cell + (v + 1) * step);
                x1 = Math.Max(x1, x0 + 1); y1 = Math.Max(y1, y0 + 1);
                var (l, a, b) = p.Colour(x0, y0, x1, y1);
                var (ec, es, m) = p.Edge(x0, y0, x1, y1);
                int o = (v * Patches + u) * Values;
                d[o] = l; d[o + 1] = a; d[o + 2] = b; d[o + 3] = ec; d[o + 4] = es;
                mottle[v * Patches + u] = m;
            }
        return d;
    }

    /// <summary>Root mean square over the patches of the noticed differences (ΔE beyond what goes unnoticed) of colour and
    /// of edge.</summary>
    static double Distance(float[] a, float[] b)
    {
        double s = 0;
        for (int k = 0; k < a.Length; k += Values)
        {
            double dl = a[k] - b[k], da = a[k + 1] - b[k + 1], db = a[k + 2] - b[k + 2];
            double c = Math.Max(0, Math.Sqrt(dl * dl + da * da + db * db) - Unnoticed);
            double ex = a[k + 3] - b[k + 3], ey = a[k + 4] - b[k + 4];
            double e = Math.Max(0, Math.Sqrt(ex * ex + ey * ey) - Unnoticed);
            s += c * c + e * e;
        }
        return Math.Sqrt(s / (a.Length / Values));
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

/// <summary>A picture as a player reads it, at its on-screen size: its colour areas (CIELAB softened to the colour scale)
/// and its colour structure tensor (gradients of the picture at the finest detail an edge is read at), with sums for fast
/// area means.</summary>
internal sealed class Plane
{
    const int Channels = 7; // L, a, b as read; Jxx, Jxy, Jyy of the shape edges; all fine gradient energy
    public readonly int Side;
    readonly double[] _sum; // (Side + 1)^2 * Channels, inclusive prefix sums

    Plane(int side, double[] sum) { Side = side; _sum = sum; }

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
        var fine = (float[])lab.Clone();
        Blur(fine, side, PlayerEye.Resolve);
        var mid = (float[])lab.Clone();
        Blur(mid, side, PlayerEye.ShapeScale);
        var near = (float[])lab.Clone();
        Blur(near, side, PlayerEye.ColourScale);
        Blur(lab, side, PlayerEye.AreaScale);
        var tf = Tensor(fine, side);
        var tm = Tensor(mid, side);
        var fineSmooth = (float[])tf.Clone();
        Blur(fineSmooth, side, PlayerEye.EdgeSpan);
        Blur(tm, side, PlayerEye.EdgeSpan);
        // a shape's edge is a step that is still there once softened (a real change of colour, unlike a thin stroke) and
        // sharp (unlike the soft rim of a blotch)
        var gate = new float[n * 3];
        for (int i = 0; i < n; i++)
        {
            double gm = Coherent(tm, i), gf = Coherent(fineSmooth, i);
            double step = gm * PlayerEye.ShapeScale * 2.5;
            double t = Smooth(step, PlayerEye.StepFrom, PlayerEye.StepAt) * Smooth(gf / Math.Max(1e-6, gm), PlayerEye.SharpFrom, PlayerEye.SharpAt);
            gate[i * 3] = gate[i * 3 + 1] = gate[i * 3 + 2] = (float)t;
        }
        var px = new float[n * Channels];
        for (int i = 0; i < n; i++)
        {
            // only the shape edges count as edges; the rest of the fine gradients are mottle
            float g = gate[i * 3];
            px[i * Channels + 3] = tf[i * 3] * g; px[i * Channels + 4] = tf[i * 3 + 1] * g; px[i * Channels + 5] = tf[i * 3 + 2] * g;
            px[i * Channels + 6] = tf[i * 3] + tf[i * 3 + 2];
        }
        // beside a shape's edge the colour areas are seen as areas; elsewhere only the broad colour is
        Blur(gate, side, PlayerEye.AreaReach);
        for (int i = 0; i < n; i++)
        {
            float g = Math.Min(1f, gate[i * 3] * 3);
            for (int k = 0; k < 3; k++)
                px[i * Channels + k] = lab[i * 3 + k] + g * (near[i * 3 + k] - lab[i * 3 + k]);
        }
        int w = side + 1;
        var sum = new double[w * w * Channels];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int i = (y * side + x) * Channels, o = (y + 1) * w + x + 1;
                for (int k = 0; k < Channels; k++)
                    sum[o * Channels + k] = px[i + k] + sum[(o - 1) * Channels + k] + sum[(o - w) * Channels + k] - sum[(o - w - 1) * Channels + k];
            }
        return new Plane(side, sum);
    }

    static double Smooth(double v, double from, double at)
    {
        double t = Math.Clamp((v - from) / (at - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    static double Coherent(float[] t, int i)
    {
        double dx = t[i * 3] - t[i * 3 + 2], dy = 2 * t[i * 3 + 1];
        return Math.Sqrt(Math.Sqrt(dx * dx + dy * dy));
    }

    /// <summary>The colour structure tensor (Jxx, Jxy, Jyy) of an interleaved CIELAB image, by central differences.</summary>
    static float[] Tensor(float[] img, int side)
    {
        var t = new float[side * side * 3];
        Parallel.For(0, side, y =>
        {
            for (int x = 0; x < side; x++)
            {
                int xl = Math.Max(0, x - 1), xr = Math.Min(side - 1, x + 1), yu = Math.Max(0, y - 1), yd = Math.Min(side - 1, y + 1);
                float jxx = 0, jxy = 0, jyy = 0;
                for (int k = 0; k < 3; k++)
                {
                    float gx = (img[(y * side + xr) * 3 + k] - img[(y * side + xl) * 3 + k]) / Math.Max(1, xr - xl);
                    float gy = (img[(yd * side + x) * 3 + k] - img[(yu * side + x) * 3 + k]) / Math.Max(1, yd - yu);
                    jxx += gx * gx; jxy += gx * gy; jyy += gy * gy;
                }
                int i = (y * side + x) * 3;
                t[i] = jxx; t[i + 1] = jxy; t[i + 2] = jyy;
            }
        });
        return t;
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

    double Mean(int k, int x0, int y0, int x1, int y1)
    {
        int w = Side + 1;
        double n = Math.Max(1, (x1 - x0) * (y1 - y0));
        return (_sum[(y1 * w + x1) * Channels + k] - _sum[(y0 * w + x1) * Channels + k] - _sum[(y1 * w + x0) * Channels + k] + _sum[(y0 * w + x0) * Channels + k]) / n;
    }

    void Clamp(ref int x0, ref int y0, ref int x1, ref int y1)
    {
        x0 = Math.Clamp(x0, 0, Side); x1 = Math.Clamp(x1, 0, Side); y0 = Math.Clamp(y0, 0, Side); y1 = Math.Clamp(y1, 0, Side);
    }

    /// <summary>The mean softened colour of an area.</summary>
    public (float l, float a, float b) Colour(int x0, int y0, int x1, int y1)
    {
        Clamp(ref x0, ref y0, ref x1, ref y1);
        return ((float)Mean(0, x0, y0, x1, y1), (float)Mean(1, x0, y0, x1, y1), (float)Mean(2, x0, y0, x1, y1));
    }

    /// <summary>The edge of an area as a vector in doubled angle (so an edge and its reverse agree), its length the
    /// strength of the one direction in ΔE, and the mottle: the strength of the gradients that have no one direction.</summary>
    public (float c, float s, float mottle) Edge(int x0, int y0, int x1, int y1)
    {
        Clamp(ref x0, ref y0, ref x1, ref y1);
        double jxx = Mean(3, x0, y0, x1, y1), jxy = Mean(4, x0, y0, x1, y1), jyy = Mean(5, x0, y0, x1, y1);
        double dx = jxx - jyy, dy = 2 * jxy, spread = Math.Sqrt(dx * dx + dy * dy); // λ1 - λ2
        double rest = Math.Max(0, Mean(6, x0, y0, x1, y1) - spread); // all gradient energy that is not one shape edge
        double strength = Math.Sqrt(spread) * PlayerEye.EdgeReach;
        double c = spread > 1e-9 ? strength * dx / spread : 0, s = spread > 1e-9 ? strength * dy / spread : 0;
        return ((float)c, (float)s, (float)(Math.Sqrt(rest) * PlayerEye.EdgeReach));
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
