/*
 * Checks the solvability measure and the settling step on small drawn pictures whose flat cells
 * and twins are known, then on the generated pictures. The drawn fixtures come from Cells and
 * Plain; Settle.Apply edits such a bitmap in place, so the tests keep its earlier pixels for
 * comparison. The later tests read the image files and the report from the shared fixture and
 * require the two to agree.
 */
using System.Collections.Concurrent;
using Pieceful.ArtGen;
using Pieceful.ArtGen.Pictures;
using SkiaSharp;

namespace Pieceful.ArtGen.Tests;

[Collection("generated")]
public sealed class SolvabilityTests(GeneratedFixture gen)
{
    /// <summary>A 20 x 20 picture of 100-unit cells: each cell a colour and a white spot in one of sixteen places.
    /// Cells that share a spot place differ by at least four colour steps, so no two look alike.</summary>
    static SKBitmap Cells(bool flat, params ((int x, int y) a, (int x, int y) b, SKColor colour, int spot)[] twins)
    {
        // At 2000 pixels and 20 cells a side, a cell is exactly 100 pixels.
        var bmp = new SKBitmap(2000, 2000, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
            {
                // The largest index gives 19 * 12 = 228, so the casts to byte do not wrap.
                var colour = flat ? new SKColor(90, 140, 200) : new SKColor((byte)(x * 12), (byte)(y * 12), 100);
                // The place repeats every four cells in both directions. Cells (1, 2) and (5, 2)
                // both get place 9, but their reds are 12 and 60, which keeps them apart.
                int spot = x % 4 + y % 4 * 4;
                // A twin entry overrides both colour and place in its two cells, because sharing
                // only one of them would not make the cells identical.
                foreach (var t in twins)
                    if (t.a == (x, y) || t.b == (x, y)) (colour, spot) = (t.colour, t.spot);
                using var fill = new SKPaint { Color = colour };
                c.DrawRect(x * 100, y * 100, 100, 100, fill);
                // Places are 25 pixels apart and the radius is 10, so a spot stays 2.5 pixels
                // clear of its cell's edge and never spills into a neighbour.
                if (!flat) c.DrawCircle(x * 100 + spot % 4 * 25 + 12.5f, y * 100 + spot / 4 * 25 + 12.5f, 10, white);
            }
        return bmp;
    }

    /// <summary>
    /// With one flat colour every cell matches every other, giving 400 * 399 / 2 = 79800 pairs.
    /// Each planted pair of twins adds one.
    /// </summary>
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

    /// <summary>Plain ground that a painter could leave behind: one colour, a sky that only darkens upwards, and the
    /// detailed cells with six pairs of twins.</summary>
    static SKBitmap Plain(string fixture)
    {
        // Twin i sits at column 3i in row 2 and 3i + 1 in row 17, with its own red from 30 to 230
        // and its own place, so the pairs do not match each other. Pixel rows 500 to 1499 hold no
        // twin, which the caller's byte comparison depends on.
        if (fixture == "twins")
            return Cells(false, Enumerable.Range(0, 6).Select(i => ((i * 3, 2), (i * 3 + 1, 17), new SKColor((byte)(30 + i * 40), 90, 160), i)).ToArray());
        var bmp = new SKBitmap(2048, 2048, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        if (fixture == "one colour") c.Clear(new SKColor(40, 52, 96));
        else
        {
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 2048), [new SKColor(20, 30, 70), new SKColor(150, 180, 220)], SKShaderTileMode.Clamp) };
            c.DrawRect(0, 0, 2048, 2048, sky);
        }
        return bmp;
    }

    [Theory]
    [InlineData("one colour")]
    [InlineData("sky gradient")]
    [InlineData("twins")]
    public void Settling_brings_plain_and_look_alike_ground_under_the_bar_gently(string fixture)
    {
        using var bmp = Plain(fixture);
        using var before = bmp.Copy();
        // Guards the fixture: if it already passed, the settling below would prove nothing.
        Assert.False(Solvability.Measure(bmp).Passes);
        Assert.True(Settle.Apply(bmp, 7, 1.0) > 0);
        var m = Solvability.Measure(bmp);
        Assert.Equal(0, m.FlatCells);
        Assert.Equal(0, m.ConfusablePairs);
        // soft patches, not repainting: the picture stays close to what was painted
        var a = before.Bytes; var b = bmp.Bytes;
        double sum = 0;
        // Every fourth byte is alpha and is left out, so the divisor counts three colour bytes per
        // pixel. The mean change must be above zero yet at most 20 of 255 levels.
        for (int i = 0; i < a.Length; i++) if (i % 4 != 3) sum += Math.Abs(a[i] - b[i]);
        Assert.InRange(sum / (a.Length / 4 * 3), 0.01, 20);
        // the twins lie in rows 2 and 17: the cells between them had nothing to settle and keep every byte
        if (fixture == "twins")
            Assert.True(a.AsSpan(500 * before.RowBytes, 1000 * before.RowBytes).SequenceEqual(b.AsSpan(500 * bmp.RowBytes, 1000 * bmp.RowBytes)));
    }

    [Fact]
    public void Settling_leaves_a_picture_that_clears_the_bar_untouched()
    {
        using var bmp = Cells(false);
        var before = bmp.Bytes;
        Assert.Equal(0, Settle.Apply(bmp, 7, 1.0));
        Assert.Equal(before, bmp.Bytes);
    }

    [Fact]
    public void Every_shipped_picture_has_detail_in_every_cell_and_the_report_tells_its_figures()
    {
        // The loop body runs on several threads at once, so the results need a concurrent
        // dictionary.
        var measured = new ConcurrentDictionary<string, Solvability>();
        Parallel.ForEach(Catalog.Pictures(), p =>
        {
            var rel = Generator.ImagePath(p);
            var file = Path.Combine(p.Pack == null && p.InResources ? gen.Resources : gen.Content, rel);
            using var shipped = SKBitmap.Decode(file);
            Assert.Equal(2048, shipped.Width);
            measured[p.Name] = Solvability.Measure(shipped);
        });
        // Only flat cells fail a picture here; look-alike pairs may remain, but the report has to
        // state the same number.
        var failing = measured.Where(kv => kv.Value.FlatCells > 0).Select(kv => $"{kv.Key}: flat {kv.Value.FlatCells}").Order().ToList();
        Assert.True(failing.Count == 0, "pictures with flat cells: " + string.Join(", ", failing));
        Assert.All(gen.Report.Pictures, r =>
        {
            Assert.Equal(measured[r.Name].FlatCells, r.FlatCells);
            Assert.Equal(measured[r.Name].ConfusablePairs, r.ConfusablePairs);
        });
    }

    [Fact]
    public void Report_covers_every_shipped_picture_with_its_figures()
    {
        // Both lists are sorted and compared whole, so a missing, extra or repeated name fails
        // whatever the order of the report.
        var names = Catalog.Pictures().Select(p => p.Name).Order().ToList();
        Assert.Equal(names, gen.Report.Pictures.Select(p => p.Name).Order().ToList());
        Assert.All(gen.Report.Pictures, p => Assert.True(p.NearestInGroup > 0 && p.NearestName != "", p.Name + " repeats another picture of its group"));
    }
}
