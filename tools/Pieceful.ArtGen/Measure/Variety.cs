using SkiaSharp;

namespace Pieceful.ArtGen.Measure;

/// <summary>
/// How different the pictures of one chapter or pack are: each is reduced to its layout, small maps of its luminance and of
/// each of its red, green and blue channels, every map levelled to zero mean and unit spread. Two pictures are as far
/// apart as the closer of their luminance maps (so a recolouring that keeps lightness, like sepia, is seen through) and of
/// their channel maps matched the best way round (so a recolouring that swaps hues, red for blue, is seen through too);
/// the distance is a mean absolute difference. Variants of one scene sit near 0; unrelated scenes near 1.
/// </summary>
internal static class Variety
{
    public const int Side = 12;

    /// <summary>Below this two pictures of a group read as variants of one another.</summary>
    public const double VariantsBelow = 0.40;

    const int Cells = Side * Side, Maps = 4; // luminance, red, green, blue

    static readonly int[][] Orders = [[0, 1, 2], [0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0]];

    public static float[] Layout(SKBitmap picture)
    {
        using var small = picture.Resize(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var px = small.Bytes;
        var l = new float[Cells * Maps];
        for (int i = 0; i < Cells; i++)
        {
            l[i] = 0.299f * px[i * 4] + 0.587f * px[i * 4 + 1] + 0.114f * px[i * 4 + 2];
            for (int c = 0; c < 3; c++) l[(c + 1) * Cells + i] = px[i * 4 + c];
        }
        for (int m = 0; m < Maps; m++)
        {
            var map = l.AsSpan(m * Cells, Cells);
            float mean = 0, sq = 0;
            foreach (var v in map) mean += v;
            mean /= Cells;
            foreach (var v in map) sq += (v - mean) * (v - mean);
            float sd = Math.Max(MathF.Sqrt(sq / Cells), 4f);
            for (int i = 0; i < Cells; i++) map[i] = (map[i] - mean) / sd;
        }
        return l;
    }

    public static double Distance(float[] a, float[] b)
    {
        double channels = double.PositiveInfinity;
        foreach (var order in Orders)
        {
            double d = 0;
            for (int c = 0; c < 3; c++) d += MapDistance(a, c + 1, b, order[c] + 1);
            channels = Math.Min(channels, d / 3);
        }
        return Math.Min(MapDistance(a, 0, b, 0), channels);
    }

    static double MapDistance(float[] a, int ma, float[] b, int mb)
    {
        double d = 0;
        for (int i = 0; i < Cells; i++) d += Math.Abs(a[ma * Cells + i] - b[mb * Cells + i]);
        return d / Cells;
    }

    /// <summary>The closest pair of a group of layouts, by name.</summary>
    public static (string a, string b, double d) Closest(IReadOnlyList<(string name, float[] layout)> group)
    {
        (string, string, double) best = ("", "", double.PositiveInfinity);
        for (int i = 0; i < group.Count; i++)
            for (int j = i + 1; j < group.Count; j++)
            {
                double d = Distance(group[i].layout, group[j].layout);
                if (d < best.Item3) best = (group[i].name, group[j].name, d);
            }
        return best;
    }
}

/// <summary>How much of a picture is near white or near black, where pieces carry nothing to match.</summary>
internal static class Tones
{
    public const int WhiteFrom = 232, BlackTo = 22;
    public const double MostShare = 0.40;

    public static (double white, double black) Shares(SKBitmap picture)
    {
        using var small = picture.Resize(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var px = small.Bytes;
        int white = 0, black = 0, n = px.Length / 4;
        for (int i = 0; i < n; i++)
        {
            int r = px[i * 4], g = px[i * 4 + 1], b = px[i * 4 + 2];
            if (Math.Min(r, Math.Min(g, b)) >= WhiteFrom) white++;
            else if (Math.Max(r, Math.Max(g, b)) <= BlackTo) black++;
        }
        return ((double)white / n, (double)black / n);
    }
}
