using Pieceful.Engine.Rendering;
using System.Text.Json;
using Pieceful.ArtGen;
using SkiaSharp;

namespace Pieceful.ArtGen.Tests;

[Collection("generated")]
public sealed class TilingTests(GeneratedFixture gen)
{
    public static TheoryData<string> Grids() => new(Grid.All.Select(g => g.ImgPath));

    /// <summary>A grid's GPU-ready atlas (level 0: highlight, shape alpha) and its sprites.</summary>
    sealed record Loaded(Grid Grid, byte[] Data, int Width, int Height, int Levels, AtlasFile Atlas)
    {
        public byte Alpha(int x, int yFromBottom) => Data[((Height - 1 - yFromBottom) * Width + x) * 2 + 1];
        /// <summary>The folded bevel at a pixel counted from the top: above 0 light, below 0 dark.</summary>
        public float Highlight(int x, int yFromTop) => (Data[(yFromTop * Width + x) * 2] - 127.5f) / 127.5f;
    }

    Loaded Load(string path)
    {
        var g = Grid.All.Single(x => x.ImgPath == path);
        var dir = Path.Combine(gen.Resources, "PuzzleBlock");
        var atlas = JsonSerializer.Deserialize<AtlasFile>(File.ReadAllBytes(Path.Combine(dir, path + ".atlas.json")))!;
        var data = PreparedTextureFile.Inflate(File.ReadAllBytes(Path.Combine(dir, path + PreparedTextureFile.Extension)), out int w, out int h, out int levels);
        Assert.NotNull(data);
        return new Loaded(g, data!, w, h, levels, atlas);
    }

    [Theory, MemberData(nameof(Grids))]
    public void The_atlas_is_stored_as_the_GPU_takes_it_with_every_mip_level_made(string path)
    {
        var a = Load(path);
        // Down to one pixel, each level the rounded 2 x 2 average of the one above.
        int expected = 1;
        for (int n = a.Width; n > 1; n /= 2) expected++;
        Assert.Equal(expected, a.Levels);
        int w1 = a.Width / 2, level1 = a.Width * a.Height * 2;
        var rng = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            int x = rng.Next(w1), y = rng.Next(a.Height / 2);
            for (int c = 0; c < 2; c++)
            {
                int sum = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++) sum += a.Data[((2 * y + dy) * a.Width + 2 * x + dx) * 2 + c];
                Assert.Equal((sum + 2) >> 2, a.Data[level1 + (y * w1 + x) * 2 + c]);
            }
        }
        Assert.Equal(PreparedTextureFile.DataSize(a.Width, a.Height, a.Levels), a.Data.Length);
        Assert.False(File.Exists(Path.Combine(gen.Resources, "PuzzleBlock", path + "_1.png")), "the highlight lives in the atlas now");
    }

    [Theory, MemberData(nameof(Grids))]
    public void Every_point_of_the_picture_belongs_to_exactly_one_piece(string path)
    {
        var a = Load(path);
        var g = a.Grid;
        double s = a.Width / (double)g.ImgSize;
        var rng = new Random(42 + g.R);
        var failures = new List<string>();
        for (int i = 0; i < 12000; i++)
        {
            // picture units, y from the bottom, as the piece material maps them
            double u = rng.NextDouble() * 2000, v = rng.NextDouble() * 2000;
            int covering = 0;
            for (int k = 0; k < a.Atlas.sprites.Count; k++)
            {
                var sp = a.Atlas.sprites[k];
                int r = k % g.R, l = k / g.R;
                int px = (int)Math.Floor((u + r * g.OffsetPix) * s), py = (int)Math.Floor((v + (g.L - 1 - l) * g.OffsetPix) * s);
                if (px < sp.x || py < sp.y || px >= sp.x + sp.w || py >= sp.y + sp.h) continue;
                if (a.Alpha(px, py) > 127) covering++;
            }
            if (covering != 1) failures.Add($"({u:F1}, {v:F1}) covered {covering} times");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures.Take(10)));
    }

    [Theory, MemberData(nameof(Grids))]
    public void Sub_images_follow_the_layout_and_no_knob_leaves_its_gap(string path)
    {
        var a = Load(path);
        var g = a.Grid;
        Assert.Equal(g.AtlasPx, a.Width);
        Assert.Equal(g.AtlasPx, a.Height);
        Assert.Equal(g.Pieces, a.Atlas.sprites.Count);
        double s = Grid.Scale, cell = 2000.0 / g.R;
        var rects = new List<SKRectI>();
        for (int k = 0; k < a.Atlas.sprites.Count; k++)
        {
            var sp = a.Atlas.sprites[k];
            Assert.Equal(k.ToString(), sp.name);
            Assert.Equal(s, sp.ppu);
            int r = k % g.R, l = k / g.R;
            // the cell in atlas units from the bottom, widened by the gap on each side
            double x0 = r * (cell + g.OffsetPix), y0 = (g.L - 1 - l) * (cell + g.OffsetPix);
            double minX = (x0 - (r > 0 ? g.OffsetPix : 0)) * s, maxX = (x0 + cell + (r < g.R - 1 ? g.OffsetPix : 0)) * s;
            double minY = (y0 - (l < g.L - 1 ? g.OffsetPix : 0)) * s, maxY = (y0 + cell + (l > 0 ? g.OffsetPix : 0)) * s;
            const double eps = 1e-6;
            Assert.InRange(sp.x, minX - eps, maxX + eps); Assert.InRange(sp.x + sp.w, minX - eps, maxX + eps);
            Assert.InRange(sp.y, minY - eps, maxY + eps); Assert.InRange(sp.y + sp.h, minY - eps, maxY + eps);
            // the shape covers at least its whole cell, so its native size is never smaller than the cell
            Assert.True(sp.w / sp.ppu >= cell - 1 && sp.h / sp.ppu >= cell - 1);
            rects.Add(SKRectI.Create(sp.x, sp.y, sp.w, sp.h));
        }
        // rectangles of diagonal neighbours may meet in a corner of the gaps, but nothing opaque may lie there,
        // or one piece would show a scrap of another
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var both = SKRectI.Intersect(rects[i], rects[j]);
                if (both.IsEmpty) continue;
                for (int y = both.Top; y < both.Bottom; y++)
                    for (int x = both.Left; x < both.Right; x++)
                        Assert.True(a.Alpha(x, y) == 0, $"sub-images {i} and {j} share an opaque pixel at ({x}, {y})");
            }
    }

    [Theory, MemberData(nameof(Grids))]
    public void Highlight_is_a_rim_inside_the_shape_with_light_above_left_and_dark_below_right(string path)
    {
        var a = Load(path);
        var g = a.Grid;
        int cellPx = g.CellPx;
        // the piece in the middle of the grid: its cell centre is open, its rim carries the bevel
        int k = g.R / 2 + g.L / 2 * g.R;
        int r = k % g.R, l = k / g.R;
        int left = r * (cellPx + g.GapPx), top = l * (cellPx + g.GapPx);
        Assert.Equal(0f, a.Highlight(left + cellPx / 2, top + cellPx / 2), 2);
        // near the top-left corner of the cell, just inside: light; near the bottom-right corner: dark
        float nearTopLeft = a.Highlight(left + 2, top + 2), nearBottomRight = a.Highlight(left + cellPx - 3, top + cellPx - 3);
        Assert.True(nearTopLeft > 0.15f, $"top-left rim {nearTopLeft}");
        Assert.True(nearBottomRight < -0.15f, $"bottom-right rim {nearBottomRight}");
        // nothing of the highlight lies outside the shape
        var rng = new Random(7);
        for (int i = 0; i < 4000; i++)
        {
            int x = rng.Next(a.Width), y = rng.Next(a.Height);
            if (a.Alpha(x, a.Height - 1 - y) == 0) Assert.Equal(0f, a.Highlight(x, y), 2);
        }
    }
}
