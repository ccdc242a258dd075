using SkiaSharp;

namespace Pieceful.ArtGen.Measure;

/// <summary>
/// How different the pictures of one chapter or pack are: each is reduced to its layout (a small luminance map, levelled
/// to zero mean and unit spread so a recolouring of the same scene keeps the same layout) and the distance between two
/// layouts is their mean absolute difference. Variants of one scene sit near 0; unrelated scenes near 1.
/// </summary>
internal static class Variety
{
    public const int Side = 12;

    /// <summary>Below this two pictures of a group read as variants of one another.</summary>
    public const double VariantsBelow = 0.40;

    public static float[] Layout(SKBitmap picture)
    {
        using var small = picture.Resize(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var px = small.Bytes;
        var l = new float[Side * Side];
        for (int i = 0; i < l.Length; i++) l[i] = 0.299f * px[i * 4] + 0.587f * px[i * 4 + 1] + 0.114f * px[i * 4 + 2];
        float mean = l.Average();
        float sd = MathF.Sqrt(l.Select(v => (v - mean) * (v - mean)).Average());
        for (int i = 0; i < l.Length; i++) l[i] = (l[i] - mean) / Math.Max(sd, 4f);
        return l;
    }

    public static double Distance(float[] a, float[] b)
    {
        double d = 0;
        for (int i = 0; i < a.Length; i++) d += Math.Abs(a[i] - b[i]);
        return d / a.Length;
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
