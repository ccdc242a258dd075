using Pieceful.ArtGen;
using Pieceful.ArtGen.Measure;
using SkiaSharp;

namespace Pieceful.ArtGen.Tests;

/// <summary>The player-eyed matcher, the layout variety and the tone shares on pictures whose answer is known.</summary>
public sealed class SolvabilityByEyeTests
{
    const int Size = 1000;

    static SKBitmap Fixture(string kind)
    {
        var bmp = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        var rng = new Random(5);
        switch (kind)
        {
            case "one colour":
                c.Clear(new SKColor(70, 120, 180));
                break;
            case "fine noise on grey":
                // texture finer than a patch and of one strength everywhere: no place can be told from another
                var px = new byte[Size * Size * 4];
                for (int i = 0; i < px.Length; i += 4)
                {
                    byte v = (byte)rng.Next(90, 170);
                    px[i] = v; px[i + 1] = v; px[i + 2] = v; px[i + 3] = 255;
                }
                System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
                break;
            case "rows of colour":
                // every row its own colour, every column alike: a piece knows its row and nothing more
                for (int y = 0; y < 10; y++)
                {
                    using var f = new SKPaint { Color = SKColor.FromHsv(y * 36, 70, 85) };
                    c.DrawRect(0, y * 100, Size, 100, f);
                }
                break;
            case "brushed sky over water":
            case "sky over water":
                // the old look: a smooth sky over smooth water, every inch covered in soft brush strokes; the strokes differ
                // from place to place, but a player sees only a brushed surface and cannot find one stroke again
                using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size / 2), [new SKColor(120, 160, 220), new SKColor(235, 200, 170)], SKShaderTileMode.Clamp) })
                    c.DrawRect(0, 0, Size, Size / 2, sky);
                using (var sea = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, Size / 2), new SKPoint(0, Size), [new SKColor(70, 110, 150), new SKColor(30, 60, 100)], SKShaderTileMode.Clamp) })
                    c.DrawRect(0, Size / 2, Size, Size / 2, sea);
                for (int i = 0; i < (kind == "sky over water" ? 0 : 9000); i++)
                {
                    float x = rng.Next(Size), y = rng.Next(Size), a = (float)(rng.NextDouble() * Math.PI), len = 15 + rng.Next(40);
                    bool light = rng.Next(2) == 0;
                    using var stroke = new SKPaint { IsAntialias = true, StrokeWidth = 4 + rng.Next(8), StrokeCap = SKStrokeCap.Round, Color = light ? new SKColor(255, 255, 255, 40) : new SKColor(0, 0, 30, 40) };
                    c.DrawLine(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len * 0.3f, stroke);
                }
                break;
            case "shapes everywhere":
                // a scene of clear shapes: a colour wash both ways with a big disc and bars across it
                using (var wash = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Size, Size), [new SKColor(250, 200, 60), new SKColor(40, 90, 200)], SKShaderTileMode.Clamp) })
                    c.DrawRect(0, 0, Size, Size, wash);
                using (var hue = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(Size, 0), new SKPoint(0, Size), [new SKColor(220, 40, 90, 160), new SKColor(20, 200, 120, 160)], SKShaderTileMode.Clamp) })
                    c.DrawRect(0, 0, Size, Size, hue);
                for (int i = 0; i < 60; i++)
                {
                    using var f = new SKPaint { IsAntialias = true, Color = SKColor.FromHsv(rng.Next(360), 60 + rng.Next(40), 40 + rng.Next(60)) };
                    c.DrawCircle(rng.Next(Size), rng.Next(Size), 15 + rng.Next(50), f);
                }
                break;
        }
        return bmp;
    }

    public static TheoryData<string, double, double, double, double> Grid100() => new()
    {
        // fixture, best share at least, at most; top-3 share at least, at most
        { "one colour", 0, 0.05, 0, 0.1 },
        { "fine noise on grey", 0, 0.15, 0, 0.25 },
        { "rows of colour", 0.08, 0.12, 0.28, 0.32 },
        { "shapes everywhere", 0.75, 1, 0.9, 1 },
        // the brush's blotches are no place one can find again: the sky and the water tell their rows and little more
        { "brushed sky over water", 0.05, 0.2, 0.2, 0.4 },
        { "sky over water", 0.05, 0.15, 0.15, 0.35 },
    };

    public static TheoryData<string, bool> Bar100() => new()
    {
        { "brushed sky over water", false },
        { "rows of colour", false },
        { "shapes everywhere", true },
    };

    [Theory, MemberData(nameof(Bar100))]
    public void Brush_texture_over_a_plain_scene_does_not_make_it_solvable_but_real_shapes_do(string fixture, bool meets)
    {
        using var bmp = Fixture(fixture);
        var at100 = PlayerEye.Score(bmp, 11).Single(g => g.Pieces == 100);
        Assert.True(meets == (at100.Best >= PlayerEye.Target.Best100 && at100.Top3 >= PlayerEye.Target.Top3At100), $"{fixture}: {at100}");
    }

    [Fact]
    public void Brush_strokes_and_their_blotches_add_nothing_a_player_can_find_again()
    {
        // the same scene with and without the all-over brush: the strokes make every patch differ, yet a player still sees
        // a sky over water and places its pieces no better
        using var plain = Fixture("sky over water");
        using var brushed = Fixture("brushed sky over water");
        var a = PlayerEye.Score(plain, 11).Single(g => g.Pieces == 100);
        var b = PlayerEye.Score(brushed, 11).Single(g => g.Pieces == 100);
        Assert.True(b.Best <= a.Best + 0.05 && b.Top3 <= a.Top3 + 0.1, $"plain {a}, brushed {b}");
    }

    [Theory, MemberData(nameof(Grid100))]
    public void Matcher_finds_a_piece_only_by_what_an_eye_can_tell(string fixture, double bestMin, double bestMax, double top3Min, double top3Max)
    {
        using var bmp = Fixture(fixture);
        var at100 = PlayerEye.Score(bmp, 11).Single(g => g.Pieces == 100);
        Assert.InRange(at100.Best, bestMin, bestMax);
        Assert.InRange(at100.Top3, top3Min, top3Max);
    }

    [Fact]
    public void Matcher_judges_every_grid_from_16_to_400_and_is_repeatable()
    {
        using var bmp = Fixture("shapes everywhere");
        var a = PlayerEye.Score(bmp, 3);
        Assert.Equal([16, 25, 36, 64, 100, 144, 225, 400], a.Select(g => g.Pieces));
        Assert.Equal(a, PlayerEye.Score(bmp, 3));
        Assert.All(a, g => Assert.True(g.Top3 >= g.Best));
    }

    public static TheoryData<double, double, double, bool, string> Bars() => new()
    {
        { 0.60, 0.85, 1.00, true, "" },
        { 0.59, 0.90, 1.00, false, "100 best" },
        { 0.70, 0.84, 1.00, false, "100 top-3" },
        { 0.90, 0.95, 0.94, false, "16 top-3" },
    };

    [Theory, MemberData(nameof(Bars))]
    public void The_bar_asks_60_and_85_percent_at_100_pieces_and_every_piece_in_the_best_three_at_16(double best100, double top100, double top16, bool meets, string named)
    {
        var scores = PlayerEye.Grids.Select(n => new GridScore(n, n == 100 ? best100 : 1, n == 100 ? top100 : n == 16 ? top16 : 1)).ToArray();
        Assert.Equal(meets, PlayerEye.Meets(scores, out string why));
        Assert.Contains(named, why);
    }

    [Fact]
    public void Variety_sees_a_recolouring_as_a_variant_and_another_layout_as_new()
    {
        using var scene = Fixture("shapes everywhere");
        using var recoloured = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var c = new SKCanvas(recoloured))
        {
            // the same scene in other colours of about the same lightness (sepia)
            using var p = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix([0.393f, 0.769f, 0.189f, 0, 0, 0.349f, 0.686f, 0.168f, 0, 0, 0.272f, 0.534f, 0.131f, 0, 0, 0, 0, 0, 1, 0]) };
            c.DrawBitmap(scene, 0, 0, p);
        }
        using var rows = Fixture("rows of colour");
        double variant = Variety.Distance(Variety.Layout(scene), Variety.Layout(recoloured));
        double other = Variety.Distance(Variety.Layout(scene), Variety.Layout(rows));
        Assert.True(variant < Variety.VariantsBelow, $"recolouring at {variant:F2}");
        Assert.True(other >= Variety.VariantsBelow, $"other layout at {other:F2}");
        var closest = Variety.Closest([("a", Variety.Layout(scene)), ("b", Variety.Layout(rows)), ("c", Variety.Layout(recoloured))]);
        Assert.Equal(("a", "c"), (closest.a, closest.b));
    }

    public static TheoryData<string> Recolourings() => new() { "sepia", "red for blue", "rotated hues" };

    [Theory, MemberData(nameof(Recolourings))]
    public void Variety_sees_a_hue_swap_of_one_layout_as_a_variant(string how)
    {
        using var scene = Fixture("shapes everywhere");
        using var recoloured = Recolour(scene, how);
        using var rows = Fixture("rows of colour");
        double variant = Variety.Distance(Variety.Layout(scene), Variety.Layout(recoloured));
        Assert.True(variant < Variety.VariantsBelow, $"{how} at {variant:F2}");
        // a swap does not make another layout look alike either
        using var rowsSwapped = Recolour(rows, how);
        Assert.True(Variety.Distance(Variety.Layout(scene), Variety.Layout(rowsSwapped)) >= Variety.VariantsBelow);
    }

    static SKBitmap Recolour(SKBitmap from, string how)
    {
        float[] m = how switch
        {
            "sepia" => [0.393f, 0.769f, 0.189f, 0, 0, 0.349f, 0.686f, 0.168f, 0, 0, 0.272f, 0.534f, 0.131f, 0, 0, 0, 0, 0, 1, 0],
            // the blue channel drawn as red and the red as blue: lightness changes with the hue
            "red for blue" => [0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0],
            _ => [0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0],
        };
        var bmp = new SKBitmap(from.Width, from.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        using var p = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(m) };
        c.DrawBitmap(from, 0, 0, p);
        return bmp;
    }

    public static TheoryData<string, double, double> ToneCases() => new()
    {
        { "#FFFFFF", 1, 0 },
        { "#F0F2F5", 1, 0 },
        { "#050608", 0, 1 },
        { "#7A9AC0", 0, 0 },
        { "#FFF0A0", 0, 0 },
    };

    [Theory, MemberData(nameof(ToneCases))]
    public void Tones_count_near_white_and_near_black_but_not_pale_colour(string hex, double white, double black)
    {
        using var bmp = new SKBitmap(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul);
        bmp.Erase(SKColor.Parse(hex));
        var (w, b) = Tones.Shares(bmp);
        Assert.Equal(white, w, 3);
        Assert.Equal(black, b, 3);
    }
}
