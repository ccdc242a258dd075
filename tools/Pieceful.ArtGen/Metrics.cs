using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>How solvable a picture is on the 20 x 20 grid: cells without detail, and pairs of cells that look alike.</summary>
internal sealed record Solvability(int FlatCells, int ConfusablePairs, double MinCellDetail, double ClosestPair)
{
    public const int Grid = 20;
    const int Sub = 16;          // each cell is judged on a 16 x 16 reduction, so grain does not count as detail
    public const double FlatBelow = 4.0;        // luminance standard deviation, 0..255
    public const double ConfusableBelow = 6.0;  // mean absolute difference of 4 x 4 colour thumbnails, 0..255
    public const int ThumbValues = 48;

    /// <summary>Per cell (index x + y * Grid): its luminance spread and its 4 x 4 colour thumbnail.</summary>
    public sealed record Cells(double[] Detail, float[][] Thumbs);

    public static Cells Sample(SKBitmap picture)
    {
        int n = Grid * Sub;
        using var small = picture.Resize(new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var px = small.Bytes;
        var detail = new double[Grid * Grid];
        var thumbs = new float[Grid * Grid][];
        for (int cy = 0; cy < Grid; cy++)
            for (int cx = 0; cx < Grid; cx++)
            {
                double sum = 0, sum2 = 0;
                var th = new float[ThumbValues];
                for (int y = 0; y < Sub; y++)
                    for (int x = 0; x < Sub; x++)
                    {
                        int o = ((cy * Sub + y) * n + cx * Sub + x) * 4;
                        double lum = 0.299 * px[o] + 0.587 * px[o + 1] + 0.114 * px[o + 2];
                        sum += lum; sum2 += lum * lum;
                        int t = (y / 4 * 4 + x / 4) * 3;
                        th[t] += px[o] / 16f; th[t + 1] += px[o + 1] / 16f; th[t + 2] += px[o + 2] / 16f;
                    }
                int m = Sub * Sub;
                detail[cy * Grid + cx] = Math.Sqrt(Math.Max(0, sum2 / m - sum / m * (sum / m)));
                thumbs[cy * Grid + cx] = th;
            }
        return new Cells(detail, thumbs);
    }

    public static double Distance(float[] a, float[] b)
    {
        double d = 0;
        for (int k = 0; k < ThumbValues; k++) d += Math.Abs(a[k] - b[k]);
        return d / ThumbValues;
    }

    /// <summary>Every pair of cells (as indices) closer than <paramref name="below"/>, with its distance.</summary>
    public static List<(int a, int b, double d)> Pairs(Cells cells, double below)
    {
        var list = new List<(int, int, double)>();
        var t = cells.Thumbs;
        for (int i = 0; i < t.Length; i++)
            for (int j = i + 1; j < t.Length; j++)
            {
                double d = Distance(t[i], t[j]);
                if (d < below) list.Add((i, j, d));
            }
        return list;
    }

    public static Solvability Measure(SKBitmap picture) => Measure(picture, null, null);

    /// <summary>Measures, and optionally lists the flat cells and the confusable pairs as (column, row).</summary>
    public static Solvability Measure(SKBitmap picture, List<(int x, int y)>? flatCells, List<((int x, int y) a, (int x, int y) b)>? pairList)
    {
        var cells = Sample(picture);
        int flat = 0;
        for (int i = 0; i < cells.Detail.Length; i++)
            if (cells.Detail[i] < FlatBelow) { flat++; flatCells?.Add((i % Grid, i / Grid)); }
        int pairs = 0;
        double closest = double.MaxValue;
        var t = cells.Thumbs;
        for (int i = 0; i < t.Length; i++)
            for (int j = i + 1; j < t.Length; j++)
            {
                double d = Distance(t[i], t[j]);
                if (d < ConfusableBelow) { pairs++; pairList?.Add(((i % Grid, i / Grid), (j % Grid, j / Grid))); }
                closest = Math.Min(closest, d);
            }
        return new Solvability(flat, pairs, cells.Detail.Min(), closest);
    }

    public bool Passes => FlatCells == 0 && ConfusablePairs <= 2;
}
