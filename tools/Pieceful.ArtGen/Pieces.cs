using Pieceful.Engine.Rendering;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>One of the nine square grids and the layout of its shape atlas.</summary>
internal sealed record Grid(int R, int OffsetPix, int ImgSize, string ImgPath, string Name)
{
    /// <summary>Stored atlas pixels per board unit. 1.2 keeps every cell origin and gap on whole pixels for all nine grids
    /// and keeps the largest atlas (64 pieces) under 4096 pixels.</summary>
    public const double Scale = 1.2;

    public int L => R;
    public int Pieces => R * L;
    public int CellPx => (int)Math.Round(2000 * Scale / R);
    public int GapPx => (int)Math.Round(OffsetPix * Scale);
    public int AtlasPx => (int)Math.Round(ImgSize * Scale);

    public static readonly Grid[] All =
    [
        new(2, 500, 2500, "4", "Blink"),
        new(3, 350, 2700, "9", "Glimpse"),
        new(4, 250, 2750, "16", "Croon"),
        new(5, 250, 3000, "25", "Stretch"),
        new(6, 150, 2750, "36", "Deft"),
        new(8, 190, 3330, "64", "Swift"),
        new(12, 90, 2990, "144", "Excellent"),
        new(15, 70, 2980, "225", "Nuanced"),
        new(20, 60, 3140, "400", "Hawk Eye"),
    ];
}

/// <summary>The knob of one inner edge, in edge-local units (edge length 1, height measured outwards).</summary>
internal readonly record struct Knob(int Sign, float Centre, float Neck, float Head, float Height)
{
    public const float MaxHeight = 0.245f;

    public static Knob Random(Random rng) => new(
        rng.Next(2) == 0 ? -1 : 1,
        0.5f + (float)(rng.NextDouble() - 0.5) * 0.12f,
        0.072f + (float)rng.NextDouble() * 0.025f,
        0.115f + (float)rng.NextDouble() * 0.027f,
        0.200f + (float)rng.NextDouble() * (MaxHeight - 0.2f));

    /// <summary>The knob as a chain of cubic segments from (0,0) to (1,0): point, c1, c2, point, c1, c2, point...</summary>
    public SKPoint[] LocalChain()
    {
        float t = Centre, nw = Neck, hw = Head, h = Height, yc = h - hw;
        const float k = 0.5523f;
        var pts = new List<SKPoint> { new(0, 0) };
        void Line(SKPoint a, SKPoint b)
        {
            pts.Add(new(a.X + (b.X - a.X) / 3, a.Y + (b.Y - a.Y) / 3));
            pts.Add(new(a.X + (b.X - a.X) * 2 / 3, a.Y + (b.Y - a.Y) * 2 / 3));
            pts.Add(b);
        }
        void Cubic(SKPoint c1, SKPoint c2, SKPoint b) { pts.Add(c1); pts.Add(c2); pts.Add(b); }
        var a = new SKPoint(t - nw, 0);
        Line(new SKPoint(0, 0), a);
        Cubic(new(t - nw * 0.55f, yc * 0.55f), new(t - hw, yc * 0.35f), new(t - hw, yc));
        Cubic(new(t - hw, yc + k * hw), new(t - k * hw, h), new(t, h));
        Cubic(new(t + k * hw, h), new(t + hw, yc + k * hw), new(t + hw, yc));
        Cubic(new(t + hw, yc * 0.35f), new(t + nw * 0.55f, yc * 0.55f), new(t + nw, 0));
        Line(new SKPoint(t + nw, 0), new SKPoint(1, 0));
        return pts.ToArray();
    }
}

/// <summary>The cut of one grid: every inner edge made once, shared by the two pieces on either side.</summary>
internal sealed class Cut
{
    public Grid Grid { get; }
    /// <summary>Horizontal edges below row l, at column r: [r, l] for l in 0..L-2.</summary>
    public Knob[,] HEdges { get; }
    /// <summary>Vertical edges right of column r, at row l: [r, l] for r in 0..R-2.</summary>
    public Knob[,] VEdges { get; }

    public Cut(Grid grid, int seed)
    {
        Grid = grid;
        var rng = new Random(seed);
        HEdges = new Knob[grid.R, grid.L - 1];
        VEdges = new Knob[grid.R - 1, grid.L];
        for (int l = 0; l < grid.L; l++)
            for (int r = 0; r < grid.R; r++)
            {
                if (l < grid.L - 1) HEdges[r, l] = Knob.Random(rng);
                if (r < grid.R - 1) VEdges[r, l] = Knob.Random(rng);
            }
    }

    private static SKPoint[] Place(Knob k, SKPoint a, SKPoint b, SKPoint normal)
    {
        var local = k.LocalChain();
        var u = new SKPoint(b.X - a.X, b.Y - a.Y);
        var n = new SKPoint(normal.X * k.Sign, normal.Y * k.Sign);
        var res = new SKPoint[local.Length];
        for (int i = 0; i < local.Length; i++)
            res[i] = new SKPoint(a.X + local[i].X * u.X + local[i].Y * n.X, a.Y + local[i].X * u.Y + local[i].Y * n.Y);
        return res;
    }

    /// <summary>Outline of piece (r, l) in picture coordinates of the given cell size, y down, clockwise.</summary>
    public SKPath Outline(int r, int l, float cell)
    {
        int R = Grid.R, L = Grid.L;
        var tl = new SKPoint(r * cell, l * cell);
        var tr = new SKPoint((r + 1) * cell, l * cell);
        var br = new SKPoint((r + 1) * cell, (l + 1) * cell);
        var bl = new SKPoint(r * cell, (l + 1) * cell);
        var path = new SKPath();
        path.MoveTo(tl);
        void Chain(SKPoint[] c, bool reverse)
        {
            if (reverse) c = c.Reverse().ToArray();
            for (int i = 1; i + 2 < c.Length; i += 3) path.CubicTo(c[i], c[i + 1], c[i + 2]);
        }
        if (l == 0) path.LineTo(tr); else Chain(Place(HEdges[r, l - 1], tl, tr, new SKPoint(0, cell)), false);
        if (r == R - 1) path.LineTo(br); else Chain(Place(VEdges[r, l], tr, br, new SKPoint(cell, 0)), false);
        if (l == L - 1) path.LineTo(bl); else Chain(Place(HEdges[r, l], bl, br, new SKPoint(0, cell)), true);
        if (r == 0) path.LineTo(tl); else Chain(Place(VEdges[r - 1, l], tl, bl, new SKPoint(cell, 0)), true);
        path.Close();
        return path;
    }

    /// <summary>How far (in cells) the shape of (r, l) sticks out of its cell on each side: left, top, right, bottom.</summary>
    public (float left, float top, float right, float bottom) Reach(int r, int l)
    {
        float top = l > 0 && HEdges[r, l - 1].Sign < 0 ? HEdges[r, l - 1].Height : 0;
        float bottom = l < Grid.L - 1 && HEdges[r, l].Sign > 0 ? HEdges[r, l].Height : 0;
        float left = r > 0 && VEdges[r - 1, l].Sign < 0 ? VEdges[r - 1, l].Height : 0;
        float right = r < Grid.R - 1 && VEdges[r, l].Sign > 0 ? VEdges[r, l].Height : 0;
        return (left, top, right, bottom);
    }
}

/// <summary>One rendered piece mask: its rectangle in picture pixels (y down) and its alpha.</summary>
internal sealed class PieceMask
{
    public int R, L, X, Y, W, H;
    public byte[] Alpha = [];
}

internal static class PieceAtlas
{
    public static int SeedOf(Grid g) => 7100 + g.R * 31;

    public static PieceMask[] RenderMasks(Cut cut)
    {
        var g = cut.Grid;
        int cell = g.CellPx;
        var masks = new PieceMask[g.Pieces];
        for (int l = 0; l < g.L; l++)
            for (int r = 0; r < g.R; r++)
            {
                var (le, te, re, be) = cut.Reach(r, l);
                int pl = le > 0 ? (int)Math.Ceiling(le * cell) + 2 : 0;
                int pt = te > 0 ? (int)Math.Ceiling(te * cell) + 2 : 0;
                int pr = re > 0 ? (int)Math.Ceiling(re * cell) + 2 : 0;
                int pb = be > 0 ? (int)Math.Ceiling(be * cell) + 2 : 0;
                var m = new PieceMask { R = r, L = l, X = r * cell - pl, Y = l * cell - pt, W = cell + pl + pr, H = cell + pt + pb };
                using var bmp = new SKBitmap(new SKImageInfo(m.W, m.H, SKColorType.Alpha8, SKAlphaType.Premul));
                bmp.Erase(SKColors.Transparent);
                using (var canvas = new SKCanvas(bmp))
                using (var path = cut.Outline(r, l, cell))
                using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
                {
                    canvas.Translate(-m.X, -m.Y);
                    canvas.DrawPath(path, paint);
                }
                m.Alpha = new byte[m.W * m.H];
                var src = bmp.GetPixels();
                int rowBytes = bmp.RowBytes;
                for (int y = 0; y < m.H; y++) Marshal.Copy(src + y * rowBytes, m.Alpha, y * m.W, m.W);
                masks[r + l * g.R] = m;
            }
        ResolveSeams(masks, g.R * cell);
        return masks;
    }

    /// <summary>Anti-aliased neighbours may both round to just over or just under half cover on a shared edge pixel;
    /// settle every picture pixel so that exactly one piece is more than half opaque there.</summary>
    private static void ResolveSeams(PieceMask[] masks, int size)
    {
        var count = new byte[size * size];
        var best = new int[size * size];
        var bestA = new byte[size * size];
        var sum = new ushort[size * size];
        Array.Fill(best, -1);
        for (int i = 0; i < masks.Length; i++)
        {
            var m = masks[i];
            for (int y = 0; y < m.H; y++)
            {
                int py = m.Y + y;
                if (py < 0 || py >= size) continue;
                for (int x = 0; x < m.W; x++)
                {
                    int px = m.X + x;
                    if (px < 0 || px >= size) continue;
                    byte a = m.Alpha[y * m.W + x];
                    if (a == 0) continue;
                    int p = py * size + px;
                    if (a >= 128) count[p]++;
                    sum[p] += a;
                    if (a > bestA[p]) { bestA[p] = a; best[p] = i; }
                }
            }
        }
        for (int i = 0; i < masks.Length; i++)
        {
            var m = masks[i];
            for (int y = 0; y < m.H; y++)
            {
                int py = m.Y + y;
                if (py < 0 || py >= size) continue;
                for (int x = 0; x < m.W; x++)
                {
                    int px = m.X + x;
                    if (px < 0 || px >= size) continue;
                    int p = py * size + px;
                    ref byte a = ref m.Alpha[y * m.W + x];
                    if (count[p] >= 2 && best[p] != i && a >= 128) a = 127;
                    else if (count[p] == 0 && best[p] == i && sum[p] >= 128) a = 128;
                }
            }
        }
    }

    /// <summary>
    /// A grid's atlas, made for the GPU: two 8-bit channels per pixel, the bevel highlight first
    /// (128 = none, above lighter, below darker; see <see cref="Fold"/>) and the shape's alpha second,
    /// with every mip level, in the file <see cref="Atlas"/>; its sprites in <see cref="SidecarJson"/>.
    /// </summary>
    public sealed record Result(byte[] Atlas, byte[] SidecarJson, PieceMask[] Masks);

    /// <summary>The bevel's two paints, as the piece shader knows them.</summary>
    public static readonly (byte R, byte G, byte B) Light = (255, 250, 238), Dark = (38, 24, 14);

    /// <summary>A bevel strength from −1 (dark, opaque) to 1 (light, opaque) as one byte.</summary>
    public static byte Fold(float v) => (byte)Math.Clamp(MathF.Round(127.5f + Math.Clamp(v, -1f, 1f) * 127.5f), 0, 255);

    public static Result Build(Grid g)
    {
        var cut = new Cut(g, SeedOf(g));
        var masks = RenderMasks(cut);
        int n = g.AtlasPx;
        var atlas = new byte[n * n * 2];
        byte none = Fold(0);
        for (int i = 0; i < atlas.Length; i += 2) atlas[i] = none;
        var sprites = new List<AtlasSprite>();
        float bevel = (float)(Math.Clamp(2000.0 / g.R * 0.035, 3.5, 10) * Grid.Scale);
        int gap = g.GapPx;
        foreach (var m in masks)
        {
            int ax = m.X + m.R * gap, ay = m.Y + m.L * gap;
            var hl = Bevel(m, bevel);
            for (int y = 0; y < m.H; y++)
            {
                int row = ((ay + y) * n + ax) * 2;
                for (int x = 0; x < m.W; x++)
                {
                    int o = row + x * 2, i = y * m.W + x;
                    atlas[o] = Fold(hl[i]);
                    atlas[o + 1] = m.Alpha[i];
                }
            }
            sprites.Add(new AtlasSprite((m.R + m.L * g.R).ToString(), ax, n - (ay + m.H), m.W, m.H, Grid.Scale, 0.5, 0.5, [0, 0, 0, 0]));
        }
        return new Result(PreparedTextureFile.Encode(atlas, n, n), Json.Bytes(new AtlasFile(sprites)), masks);
    }

    public static byte[] EncodeRgba(byte[] rgba, int w, int h)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var dst = bmp.GetPixels();
        int rowBytes = bmp.RowBytes;
        for (int y = 0; y < h; y++) Marshal.Copy(rgba, y * w * 4, dst + y * rowBytes, w * 4);
        return Output.Png(bmp);
    }

    /// <summary>
    /// Cardboard rim inside the shape: light where the outside lies up-left, dark where it lies
    /// down-right. Per pixel: the strength, positive for the light paint, negative for the dark.
    /// </summary>
    private static float[] Bevel(PieceMask m, float width)
    {
        int w = m.W, h = m.H;
        var a = new float[w * h];
        for (int i = 0; i < a.Length; i++) a[i] = m.Alpha[i] / 255f;
        var wide = Blur.Box(a, w, h, Math.Max(1, (int)(width * 0.5f)), 2);
        var thin = Blur.Box(a, w, h, 1, 1);
        int d = Math.Max(1, (int)MathF.Round(width * 0.75f));
        var res = new float[w * h];
        float At(float[] f, int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0 : f[y * w + x];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float al = a[y * w + x];
                if (al <= 0) continue;
                float light = 1 - At(wide, x - d, y - d);
                float dark = 1 - At(wide, x + d, y + d);
                float edge = 1 - At(thin, x, y);
                res[y * w + x] = (light * 0.62f - dark * 0.5f - edge * 0.3f) * al;
            }
        return res;
    }

    /// <summary>The small grid picture of the difficulty screen: the cut lines of that grid in white.</summary>
    public static byte[] BlockLine(Grid g, int size = 320)
    {
        var cut = new Cut(g, SeedOf(g));
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bmp);
        float margin = 6, cell = (size - 2 * margin) / g.R;
        float stroke = Math.Clamp(cell * 0.05f, 1.6f, 3.2f);
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke + 1.5f, Color = new SKColor(0, 0, 0, 70) };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round };
        foreach (var p in new[] { shadow, line })
        {
            canvas.Save();
            canvas.Translate(margin + (p == shadow ? 1 : 0), margin + (p == shadow ? 1.5f : 0));
            for (int l = 0; l < g.L; l++)
                for (int r = 0; r < g.R; r++)
                {
                    using var path = cut.Outline(r, l, cell);
                    canvas.DrawPath(path, p);
                }
            canvas.Restore();
        }
        return Output.Png(bmp);
    }
}

internal static class Blur
{
    /// <summary>Repeated box blur (close to a Gaussian) over a float field; outside the field counts as 0.</summary>
    public static float[] Box(float[] src, int w, int h, int radius, int passes)
    {
        var a = (float[])src.Clone();
        var t = new float[a.Length];
        float inv = 1f / (2 * radius + 1);
        for (int p = 0; p < passes; p++)
        {
            for (int y = 0; y < h; y++)
            {
                int row = y * w;
                float acc = 0;
                for (int x = -radius; x <= radius; x++) if (x >= 0 && x < w) acc += a[row + x];
                for (int x = 0; x < w; x++)
                {
                    t[row + x] = acc * inv;
                    int add = x + radius + 1, rem = x - radius;
                    if (add < w) acc += a[row + add];
                    if (rem >= 0) acc -= a[row + rem];
                }
            }
            for (int x = 0; x < w; x++)
            {
                float acc = 0;
                for (int y = -radius; y <= radius; y++) if (y >= 0 && y < h) acc += t[y * w + x];
                for (int y = 0; y < h; y++)
                {
                    a[y * w + x] = acc * inv;
                    int add = y + radius + 1, rem = y - radius;
                    if (add < h) acc += t[add * w + x];
                    if (rem >= 0) acc -= t[rem * w + x];
                }
            }
        }
        return a;
    }
}
