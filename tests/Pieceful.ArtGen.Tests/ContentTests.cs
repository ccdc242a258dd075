/*
 * Checks the generated content for agreement between its parts: chapter and pack lists, picture
 * and icon files, sound clips and interface sprites. The tests share the GeneratedFixture of the
 * "generated" collection and only read its output, so their order does not matter. Read turns a
 * JSON file under Resources into a typed object, whose lists are then compared with each other and
 * with the files on disk. FindRepo serves the test that also reads a file of the source tree.
 */
using System.Text.Json;
using Pieceful.ArtGen;

namespace Pieceful.ArtGen.Tests;

[Collection("generated")]
public sealed class ContentTests(GeneratedFixture gen)
{
    /// <summary>
    /// Piece counts a chapter may offer, the squares of the sides 2, 3, 4, 5, 6, 8, 12, 15 and 20;
    /// for example 12 x 12 = 144.
    /// </summary>
    static readonly int[] Counts = [4, 9, 16, 25, 36, 64, 144, 225, 400];

    T Read<T>(string name) => JsonSerializer.Deserialize<T>(File.ReadAllBytes(Path.Combine(gen.Resources, name + ".json")))!;

    [Fact]
    public void Chapters_are_consistent_and_open_at_a_steady_pace()
    {
        var main = Read<MainConfig>("config/main").main;
        var game = Read<GGameConfig>("config/GameConfig").GameConfig;
        Assert.True(main.Count >= 10);
        Assert.Equal(main.Count, game.Count);
        Assert.True(main.Sum(t => t.count) >= 80);
        Assert.All(main, t => Assert.Equal("chap", t.type));
        Assert.Equal("", main[0].unlock_con);
        // Chapter 0 has no condition and is skipped, so thresholds[t - 1] belongs to chapter t.
        var thresholds = main.Skip(1).Select(t => int.Parse(t.unlock_con.Split('&')[1])).ToList();
        // Sorted order and the distinct count below together mean that the thresholds rise
        // strictly.
        Assert.Equal(thresholds.OrderBy(x => x), thresholds);
        Assert.Equal(thresholds.Count, thresholds.Distinct().Count());
        for (int t = 0; t < main.Count; t++)
        {
            Assert.Equal(main[t].count, main[t].condition.Split(',').Length);
            // DIFFICULTY, STAR and REWARD are parallel lists: "4/9/16/25" gives four counts, so
            // the other two need four entries each.
            var d = game[t].DIFFICULTY.Split('/').Select(int.Parse).ToArray();
            Assert.All(d, x => Assert.Contains(x, Counts));
            Assert.Equal(d.OrderBy(x => x), d);
            Assert.Equal(d.Length, game[t].STAR.Split('/').Length);
            Assert.Equal(d.Length, game[t].REWARD.Split('/').Length);
            Assert.True(game[t].CHESTREWARD > 0);
            if (t > 0)
            {
                // clearing every earlier level once at the second count (the middling choice) opens the chapter
                int middling = Enumerable.Range(0, t).Sum(k => main[k].count * int.Parse(game[k].STAR.Split('/')[1]));
                // Both ends are inclusive and the half is an integer division. If the only earlier
                // chapter has 10 levels and its STAR list starts "1/2", middling is 20 and this
                // chapter must open at 10 to 20; a higher threshold would still be shut to a
                // player who made the middling choice throughout.
                Assert.InRange(thresholds[t - 1], middling / 2, middling);
            }
        }
        Assert.Equal("4/9/16/25", game[0].DIFFICULTY);
        Assert.EndsWith("400", game[^1].DIFFICULTY);
    }

    [Fact]
    public void Every_level_has_a_picture_and_an_icon_where_the_game_looks_for_it()
    {
        var main = Read<MainConfig>("config/main").main;
        var chapter = Read<PuzzlePack>("config/Chapter").Pack;
        Assert.Equal(main.Sum(t => t.count), chapter.Count);
        // Level ids run through the chapters in order, so ids below this sum belong to the first
        // two chapters, whose pictures lie in Resources; the later ones lie in the content folder.
        // With 8 and 8 levels, ids 0 to 15 are the local ones.
        int firstTwo = main[0].count + main[1].count;
        for (int id = 0; id < chapter.Count; id++)
        {
            string name = chapter[id].PIC_NAME;
            if (id < firstTwo)
            {
                Assert.True(File.Exists(Path.Combine(gen.Resources, "Scenery/Image", name + ".jpg")), name);
                Assert.True(File.Exists(Path.Combine(gen.Resources, "Scenery/Icon", name + ".png")), name);
            }
            else
            {
                Assert.True(File.Exists(Path.Combine(gen.Content, "Quarvel/Image", name + ".jpg")), name);
                Assert.True(File.Exists(Path.Combine(gen.Content, "Quarvel/Icon", name + ".png")), name);
                Assert.False(File.Exists(Path.Combine(gen.Resources, "Scenery/Image", name + ".jpg")), name + " must come from the content server");
            }
        }
        Assert.Equal(chapter.Count, chapter.Select(p => p.PIC_NAME).Distinct().Count());
    }

    [Fact]
    public void Packs_list_their_pictures_and_open_in_every_way()
    {
        var packs = Read<CategoriesConfig>("config/Jigsaw_packs").Jigsaw_packs;
        Assert.True(packs.Count >= 6);
        Assert.Contains(packs, p => p.UNLOCK_CON == "");
        Assert.Contains(packs, p => p.UNLOCK_CON == "ads");
        Assert.Contains(packs, p => p.UNLOCK_CON.StartsWith("money/") && int.Parse(p.UNLOCK_CON[6..]) > 0);
        Assert.Equal(packs.Count, packs.Select(p => p.PACKID).Distinct().Count());
        foreach (var info in packs)
        {
            var list = Read<PuzzlePack>("config/" + info.NAME).Pack;
            Assert.True(list.Count >= 12);
            Assert.Equal(list.Count, int.Parse(info.PICS_COUNT));
            Assert.Equal("", list[0].UNLOCK_CON);
            Assert.Contains(list, p => p.UNLOCK_CON == "ads");
            foreach (var p in list)
            {
                Assert.True(File.Exists(Path.Combine(gen.Content, "Quarvel/Packs", info.NAME, "Image", p.PIC_NAME + ".jpg")), p.PIC_NAME);
                Assert.True(File.Exists(Path.Combine(gen.Content, "Quarvel/Packs", info.NAME, "Icon", p.PIC_NAME + ".png")), p.PIC_NAME);
            }
        }
    }

    [Fact]
    public void Host_strategy_is_a_json_value()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(gen.Resources, "VelqaConfig/OP_STRATEGY.json")));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
    }

    /// <summary>
    /// The last two values of a row bound the loudest sample in dB relative to full scale: -3.5 to
    /// -2.5 dB means a peak between about 21,900 and 24,570 of 32,768.
    /// </summary>
    [Theory]
    [InlineData("bg_music", 22050, 60.0, 400.0, -12.0, -6.0)]
    [InlineData("button", 44100, 0.02, 1.0, -3.5, -2.5)]
    [InlineData("Correct", 44100, 0.2, 2.0, -3.5, -2.5)]
    [InlineData("Error", 44100, 0.1, 2.0, -3.5, -2.5)]
    [InlineData("Hint", 44100, 0.2, 2.0, -3.5, -2.5)]
    [InlineData("Reward_Chime_Bright", 44100, 0.2, 3.0, -3.5, -2.5)]
    [InlineData("Unlock", 44100, 0.2, 3.0, -3.5, -2.5)]
    [InlineData("claim", 44100, 0.1, 2.0, -3.5, -2.5)]
    [InlineData("complete", 44100, 0.5, 4.0, -3.5, -2.5)]
    [InlineData("crown", 44100, 0.1, 2.0, -3.5, -2.5)]
    [InlineData("getmoney", 44100, 0.2, 2.0, -3.5, -2.5)]
    [InlineData("gift", 44100, 0.5, 3.0, -3.5, -2.5)]
    [InlineData("openreward", 44100, 0.5, 3.0, -3.5, -2.5)]
    [InlineData("sellect", 44100, 0.02, 1.0, -3.5, -2.5)]
    public void Clips_are_16_bit_pcm_with_even_levels(string clip, int rate, double minSeconds, double maxSeconds, double minPeakDb, double maxPeakDb)
    {
        var b = File.ReadAllBytes(Path.Combine(gen.Resources, "AudioCilp", clip + ".wav"));
        // The fixed offsets rely on the plain 44-byte WAV header, with samples from byte 44;
        // another chunk before the data would shift them.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 20));   // PCM
        Assert.Equal(rate, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        int channels = BitConverter.ToInt16(b, 22);
        int data = BitConverter.ToInt32(b, 40);
        // A 16-bit sample takes two bytes: 88,200 data bytes, mono at 44,100 Hz, give 1 second.
        double seconds = data / 2.0 / channels / rate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        int peak = 0;
        // The cast to int comes before Abs because Math.Abs(short) throws for -32768. A silent
        // clip leaves peak at 0, whose logarithm is negative infinity, and so fails the range
        // check.
        for (int i = 44; i + 1 < b.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(b, i)));
        double db = 20 * Math.Log10(peak / 32768.0);
        Assert.InRange(db, minPeakDb, maxPeakDb);
    }

    [Fact]
    public void Interface_kit_matches_its_published_list()
    {
        var readme = File.ReadAllText(Path.Combine(FindRepo(), "tools/Pieceful.ArtGen/README.md"));
        foreach (var s in Kit.UiKit.All)
        {
            using var bmp = SkiaSharp.SKBitmap.Decode(Path.Combine(gen.Resources, "UI", s.Name + ".png"));
            Assert.Equal((s.W, s.H), (bmp.Width, bmp.Height));
            Assert.Contains($"`UI/{s.Name}`", readme);
            Assert.True(s.Border[0] + s.Border[2] < s.W && s.Border[1] + s.Border[3] < s.H, s.Name + " borders leave no middle");
            bool sliced = s.Border.Any(x => x > 0);
            // The equality works both ways: a sprite with a border needs its atlas file, and one
            // without must not have it.
            Assert.Equal(sliced, File.Exists(Path.Combine(gen.Resources, "UI", s.Name + ".atlas.json")));
        }
        for (int i = 0; i < 6; i++)
        {
            Assert.True(File.Exists(Path.Combine(gen.Resources, "Bgs", $"bg_{i}.jpg")));
            Assert.True(File.Exists(Path.Combine(gen.Resources, "Bgs", $"icon_bg_{i}.png")));
        }
        foreach (var g in Grid.All) Assert.True(File.Exists(Path.Combine(gen.Resources, "BlockLine", g.ImgPath + ".png")));
    }

    static string FindRepo()
    {
        // Climbs from the folder of the test binaries until a parent holds the solution file;
        // above the drive's root d is null and the search fails.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pieceful.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
