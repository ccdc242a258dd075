/*
 * Measures the catalogue's pictures as decoded from the generated output, not from fresh
 * renderings. The per-picture test takes a name from the catalogue, finds and decodes its image,
 * and checks what was measured against fixed limits and the generated report. The group test
 * decodes nothing and relies on the distances already in that report.
 */
using Pieceful.ArtGen;
using Pieceful.ArtGen.Measure;
using SkiaSharp;

namespace Pieceful.ArtGen.Tests;

/// <summary>Every shipped picture, decoded as the game gets it, held to the bar a player needs.</summary>
[Collection("generated")]
public sealed class SolvabilityShippedTests(GeneratedFixture gen)
{
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var p in Catalog.Pictures()) d.Add(p.Name);
        return d;
    }

    SKBitmap Shipped(string name)
    {
        var p = Catalog.Pictures().Single(x => x.Name == name);
        // A picture lies under Resources only if it has no pack and is flagged for resources;
        // otherwise it is read from Content.
        return SKBitmap.Decode(Path.Combine(p.Pack == null && p.InResources ? gen.Resources : gen.Content, Generator.ImagePath(p)));
    }

    [Theory, MemberData(nameof(Names))]
    public void Picture_can_be_solved_by_eye_and_is_neither_washed_out_nor_black(string name)
    {
        using var bmp = Shipped(name);
        var p = Catalog.Pictures().Single(x => x.Name == name);
        var looks = Looks.Of(bmp, p.Seed);
        Assert.True(PlayerEye.Meets(looks.Grids, PlayerEye.Held, out string why), $"{name}: {why} ({looks.Line})");
        Assert.Equal(0, Solvability.Measure(bmp).FlatCells);
        Assert.InRange(looks.White, 0, Tones.MostShare);
        Assert.InRange(looks.Black, 0, Tones.MostShare);
        // the report carries the very figures of the file as shipped
        var r = gen.Report.Pictures.Single(x => x.Name == name);
        Assert.Equal(looks.Grids, r.Grids);
    }

    [Fact]
    public void No_two_pictures_of_a_chapter_or_pack_are_variants_of_one_scene()
    {
        var groups = Catalog.Pictures().GroupBy(p => p.Group).ToList();
        Assert.Equal(16, groups.Count);
        Assert.Equal(groups.Select(g => g.Key).Order(), gen.Report.Groups.Select(g => g.Group).Order());
        // A smaller distance means a closer pair, and a distance equal to the limit still passes.
        // Offenders are gathered first so one failure names them all.
        var alike = gen.Report.Groups.Where(g => g.Distance < Variety.VariantsBelow).Select(g => $"{g.A} ~ {g.B} {g.Distance:F2}").ToList();
        Assert.True(alike.Count == 0, "look like variants: " + string.Join(", ", alike));
    }
}
