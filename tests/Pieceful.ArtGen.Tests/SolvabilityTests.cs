using Pieceful.ArtGen;
using SkiaSharp;

namespace Pieceful.ArtGen.Tests;

[Collection("generated")]
public sealed class SolvabilityTests(GeneratedFixture gen)
{
    /// <summary>A 20 x 20 picture of 100-unit cells: each cell a colour and a white spot in one of sixteen places.
    /// Cells that share a spot place differ by at least four colour steps, so no two look alike.</summary>
    static SKBitmap Cells(bool flat, params ((int x, int y) a, (int x, int y) b, SKColor colour, int spot)[] twins)
    {
        var bmp = new SKBitmap(2000, 2000, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
            {
                var colour = flat ? new SKColor(90, 140, 200) : new SKColor((byte)(x * 12), (byte)(y * 12), 100);
                int spot = x % 4 + y % 4 * 4;
                foreach (var t in twins)
                    if (t.a == (x, y) || t.b == (x, y)) (colour, spot) = (t.colour, t.spot);
                using var fill = new SKPaint { Color = colour };
                c.DrawRect(x * 100, y * 100, 100, 100, fill);
                if (!flat) c.DrawCircle(x * 100 + spot % 4 * 25 + 12.5f, y * 100 + spot / 4 * 25 + 12.5f, 10, white);
            }
        return bmp;
    }

    public static TheoryData<string, int, int> Cases() => new()
    {
        { "one flat colour", 400, 400 * 399 / 2 },
        { "unique detailed cells", 0, 0 },
        { "unique cells with two twins", 0, 2 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Measure_counts_flat_cells_and_look_alike_pairs(string fixture, int flat, int pairs)
    {
        using var bmp = fixture switch
        {
            "one flat colour" => Cells(true),
            "unique detailed cells" => Cells(false),
            _ => Cells(false, ((3, 4), (17, 15), new SKColor(200, 40, 40), 0), ((9, 9), (1, 18), new SKColor(40, 200, 200), 15)),
        };
        var m = Solvability.Measure(bmp);
        Assert.Equal(flat, m.FlatCells);
        Assert.Equal(pairs, m.ConfusablePairs);
    }

    [Fact]
    public void Report_covers_every_shipped_picture_with_its_figures()
    {
        var names = Catalog.Pictures().Select(p => p.Name).Order().ToList();
        Assert.Equal(names, gen.Report.Pictures.Select(p => p.Name).Order().ToList());
        Assert.All(gen.Report.Pictures, p => Assert.True(p.NearestInGroup > 0, p.Name + " repeats another picture of its group"));
    }
}
