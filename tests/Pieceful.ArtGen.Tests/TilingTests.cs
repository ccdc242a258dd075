using System.Text.Json;
using Pieceful.ArtGen;
using SkiaSharp;

namespace Pieceful.ArtGen.Tests;

[Collection("generated")]
public sealed class TilingTests(GeneratedFixture gen)
{
    public static TheoryData<string> Grids() => new(Grid.All.Select(g => g.ImgPath));

    sealed record Loaded(Grid Grid, SKBitmap Shape, SKBitmap High, AtlasFile Atlas) : IDisposable
    {
        public void Dispose() { Shape.Dispose(); High.Dispose(); }
        public byte Alpha(SKBitmap b, int x, int yFromBottom) => b.GetPixel(x, b.Height - 1 - yFromBottom).Alpha;
    }

    Loaded Load(string path)
    {
        var g = Grid.All.Single(x => x.ImgPath == path);
        var dir = Path.Combine(gen.Resources, "PuzzleBlock");
        var atlas = JsonSerializer.Deserialize<AtlasFile>(File.ReadAllBytes(Path.Combine(dir, path + ".atlas.json")))!;
        return new Loaded(g, SKBitmap.Decode(Path.Combine(dir, path + ".png")), SKBitmap.Decode(Path.Combine(dir, path + "_1.png")), atlas);
    }

    [Theory, MemberData(nameof(Grids))]
    public void Every_point_of_the_picture_belongs_to_exactly_one_piece(string path)
    {
        using var a = Load(path);
        var g = a.Grid;
        double s = a.Shape.Width / (double)g.ImgSize;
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
                if (a.Alpha(a.Shape, px, py) > 127) covering++;
            }
            if (covering != 1) failures.Add($"({u:F1}, {v:F1}) covered {covering} times");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures.Take(10)));
    }

    [Theory, MemberData(nameof(Grids))]
    public void Sub_images_follow_the_layout_and_no_knob_leaves_its_gap(string path)
    {
        using var a = Load(path);
        var g = a.Grid;
        Assert.Equal(g.AtlasPx, a.Shape.Width);
        Assert.Equal(g.AtlasPx, a.Shape.Height);
        Assert.Equal(a.Shape.Width, a.High.Width);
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
                        Assert.True(a.Alpha(a.Shape, x, y) == 0, $"sub-images {i} and {j} share an opaque pixel at ({x}, {y})");
            }
    }

    [Theory, MemberData(nameof(Grids))]
    public void Highlight_is_a_rim_inside_the_shape_with_light_above_left_and_dark_below_right(string path)
    {
        using var a = Load(path);
        var g = a.Grid;
        int cellPx = g.CellPx;
        // the piece in the middle of the grid: its cell centre is open, its rim carries the bevel
        int k = g.R / 2 + g.L / 2 * g.R;
        var sp = a.Atlas.sprites[k];
        int r = k % g.R, l = k / g.R;
        int left = r * (cellPx + g.GapPx), top = l * (cellPx + g.GapPx);
        SKColor At(SKBitmap b, int x, int y) => b.GetPixel(x, y);
        var centre = At(a.High, left + cellPx / 2, top + cellPx / 2);
        Assert.Equal(0, centre.Alpha);
        // near the top-left corner of the cell, just inside: light; near the bottom-right corner: dark
        var nearTopLeft = At(a.High, left + 2, top + 2);
        var nearBottomRight = At(a.High, left + cellPx - 3, top + cellPx - 3);
        Assert.True(nearTopLeft.Alpha > 40 && nearTopLeft.Red > 200, $"top-left rim {nearTopLeft}");
        Assert.True(nearBottomRight.Alpha > 40 && nearBottomRight.Red < 80, $"bottom-right rim {nearBottomRight}");
        // nothing of the highlight lies outside the shape
        var rng = new Random(7);
        for (int i = 0; i < 4000; i++)
        {
            int x = rng.Next(a.Shape.Width), y = rng.Next(a.Shape.Height);
            if (a.Shape.GetPixel(x, y).Alpha == 0) Assert.Equal(0, a.High.GetPixel(x, y).Alpha);
        }
        _ = sp;
    }
}
