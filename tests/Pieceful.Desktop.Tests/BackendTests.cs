/*
 * Tests the desktop backend piece by piece: font choice, pointer mapping, audio, piece geometry
 * and materials, and the log. Files the tests need are written into a temporary directory,
 * including a WAV built byte by byte, and textures are made in memory. The geometry tests share
 * TwoByTwo, whose hand-set rectangles make the expected offsets easy to work out. The audio test
 * checks the state the player reports and not what is heard, so it does not depend on a sound
 * device.
 */
using System.Numerics;
using Pieceful.Desktop.Backend;
using Pieceful.Desktop.Data;
using Pieceful.Desktop.Demo;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;

namespace Pieceful.Desktop.Tests;

public class BackendTests
{
    /// <summary>
    /// Sizes go to a near bucket and not always upwards: 33 drops to 32 while 35 rises to 36. Sizes
    /// beyond the ends are held at 8 and 128.
    /// </summary>
    [Theory]
    [InlineData(3f, 8)]
    [InlineData(12.4f, 12)]
    [InlineData(32f, 32)]
    [InlineData(33f, 32)]
    [InlineData(35f, 36)]
    [InlineData(95f, 96)]
    [InlineData(100f, 96)]
    [InlineData(120f, 128)]
    [InlineData(900f, 128)]
    public void Glyph_sizes_fall_into_few_buckets(float pixels, int bucket) =>
        Assert.Equal(bucket, Fonts.Face.Bucket(pixels));

    [Theory]
    [InlineData("font.ttf", true)]
    [InlineData("font.OTF", true)]
    [InlineData("collection.ttc", false)]
    [InlineData("bitmap.pcf.gz", false)]
    [InlineData("missing.ttf", false)]
    public void Only_plain_truetype_files_are_taken(string name, bool usable)
    {
        using var dir = new TempDir();
        // Sixteen empty bytes are no real font, so the accepted cases pass on their extension, in
        // either case, and on the file being there.
        if (name != "missing.ttf") File.WriteAllBytes(dir.File(name), new byte[16]);
        Assert.Equal(usable, FontLocator.IsUsable(dir.File(name)));
    }

    [Fact]
    public void Font_choice_prefers_the_setting_then_fontconfig()
    {
        using var dir = new TempDir();
        string forced = dir.File("Forced.ttf"), regular = dir.File("Sans.ttf"), bold = dir.File("Sans-Bold.ttf");
        foreach (var f in new[] { forced, regular, bold }) File.WriteAllBytes(f, new byte[16]);
        // Stands in for the fontconfig lookup: a pattern containing "bold" gives the bold file,
        // the plain family name gives the regular one, and anything else finds nothing.
        string? Fc(string pattern) => pattern.Contains("bold") ? bold : pattern == "DejaVu Sans" ? regular : null;

        var env = new Dictionary<string, string?> { ["PIECEFUL_FONT"] = forced };
        // A forced font serves as both the regular and the bold face.
        Assert.Equal((forced, forced), FontLocator.Find(n => env.GetValueOrDefault(n), Fc));
        // A setting that names a missing file is passed over, and the lookup decides instead.
        env["PIECEFUL_FONT"] = dir.File("nope.ttf");
        if (!OperatingSystem.IsWindows()) Assert.Equal((regular, bold), FontLocator.Find(n => env.GetValueOrDefault(n), Fc));
    }

    [Theory]
    [InlineData(0f, 0f, 1280f, 800f, 1f, 0f, 800f)]        // top left of the window is the top of the screen
    [InlineData(100f, 700f, 1280f, 800f, 1f, 100f, 100f)]
    [InlineData(100f, 700f, 1280f, 800f, 2f, 200f, 200f)]  // high-DPI: twice the pixels
    [InlineData(640f, 400f, 1280f, 800f, 1.5f, 960f, 600f)]
    public void Window_points_become_screen_pixels_with_y_up(float wx, float wy, float w, float h, float dpi, float sx, float sy)
    {
        // The y axis is flipped within the window and then scaled to pixels: for y 700 in a window
        // 800 high at double density, (800 - 700) * 2 = 200.
        Vector2 p = RaylibInput.ToScreen(new Vector2(wx, wy), new Vector2(w, h), new Vector2(w * dpi, h * dpi));
        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
    }

    private static string WriteWav(string path, int rate, int channels, int frames)
    {
        const int bytesPerSample = 2;
        using var w = new BinaryWriter(File.Create(path));
        int data = frames * channels * bytesPerSample;
        // The RIFF size leaves out its own eight-byte header: 4 for the WAVE tag, 24 for the
        // format chunk, 12 for LIST, 8 for the data header, then the samples.
        w.Write("RIFF"u8); w.Write(4 + 24 + 12 + 8 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bytesPerSample); w.Write((short)(channels * bytesPerSample)); w.Write((short)16);
        // Putting this chunk before the data means a reader that expects samples at a fixed offset
        // gets the wrong length; it has to walk the chunks.
        w.Write("LIST"u8); w.Write(4); w.Write("INFO"u8); // a chunk to skip
        w.Write("data"u8); w.Write(data);
        for (int i = 0; i < frames * channels; i++) w.Write((short)(Math.Sin(i * 0.05) * 8000));
        return path;
    }

    [Fact]
    public void Sound_players_keep_their_state_with_or_without_an_audio_device()
    {
        using var dir = new TempDir();
        // 33075 frames at 22050 per second last 1.5 seconds.
        string wav = WriteWav(dir.File("click.wav"), 22050, 2, 33075);
        using var audio = new RaylibAudio();
        var clip = audio.LoadClip("AudioCilp/click", wav);
        Assert.NotNull(clip);
        Assert.Equal(1.5f, clip!.Length, 2);
        Assert.Null(audio.LoadClip("AudioCilp/none", dir.File("none.wav")));

        var music = audio.CreatePlayer();
        music.Clip = clip;
        music.Loop = true;
        music.Volume = 0.3f;
        music.Play();
        audio.Update();
        Assert.True(music.IsPlaying);
        music.Pause();
        Assert.Equal((false, true), (music.IsPlaying, music.IsPaused));
        music.Resume();
        Assert.Equal((true, false), (music.IsPlaying, music.IsPaused));
        Assert.Equal(0.3f, music.Volume);
        music.Stop();
        Assert.False(music.IsPlaying);

        var effects = audio.CreatePlayer();
        // Nothing is asserted after this: the test passes as long as the extra voices and the
        // update do not throw.
        for (int i = 0; i < 6; i++) effects.PlayOneShot(clip, 0.5f); // more overlapping voices than a clip keeps
        audio.Update();
    }

    [Fact]
    public void Wav_length_comes_from_the_header()
    {
        using var dir = new TempDir();
        string path = WriteWav(dir.File("clip.wav"), 22050, 2, 33075); // 1.5 s
        Assert.Equal(1.5f, RaylibAudio.WavLength(path), 3);
        File.WriteAllText(dir.File("bad.wav"), "not a wav");
        // A file without a valid header gives length zero and does not throw.
        Assert.Equal(0f, RaylibAudio.WavLength(dir.File("bad.wav")));
    }

    /// <summary>A 2 x 2 atlas of 2500 units stored at 0.1 pixel per unit, with hand-made shape rectangles.</summary>
    private static PieceSet TwoByTwo(params Rect[] rects)
    {
        // Two cells of 1000 units and a gap of 500 make 2500 units, or 250 pixels at 0.1 pixel per
        // unit.
        var tex = new Texture2D(250, 250);
        return new PieceSet
        {
            Columns = 2, Rows = 2, Gap = 500, Shapes = tex, Highlight = tex,
            Sprites = rects.Select(r => new Sprite(tex, r, new Vector2(0.5f, 0.5f), 0.1f)).ToList(),
        };
    }

    /// <summary>
    /// Rectangles are in pixels with y from the bottom, so row 0, the top one, starts at y 150.
    /// Widening the first cell to 120 moves its centre from 50 to 60, and 10 pixels / 0.1 gives 100
    /// units.
    /// </summary>
    public static TheoryData<int, int, Rect, Vector2> Offsets => new()
    {
        // The bare cell has its centre on the cell's centre.
        { 0, 0, new Rect(0, 150, 100, 100), Vector2.Zero },
        { 1, 1, new Rect(150, 0, 100, 100), Vector2.Zero },
        // A knob of 200 units on the right moves the centre right by half of it.
        { 0, 0, new Rect(0, 150, 120, 100), new Vector2(100, 0) },
        // Knobs out on both sides cancel; a knob below moves the centre down.
        { 1, 0, new Rect(140, 150, 120, 100), Vector2.Zero },
        { 0, 1, new Rect(0, -20, 100, 120), new Vector2(0, -100) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Shape_offsets_follow_the_atlas_rectangles(int r, int l, Rect rect, Vector2 expected)
    {
        var rects = Enumerable.Repeat(new Rect(0, 0, 1, 1), 4).ToArray();
        // Sprites are stored row by row, so the column is added to the row times two. The other
        // three entries are fillers that the tested cell must not pick up.
        rects[r + l * 2] = rect;
        var set = TwoByTwo(rects);
        Vector2 got = set.Offset(r, l);
        Assert.Equal(expected.X, got.X, 3);
        Assert.Equal(expected.Y, got.Y, 3);
    }

    [Fact]
    public void Piece_material_carries_the_grid_and_the_colour_code_carries_the_cell()
    {
        var set = PieceArt.Generate(20, 60, 0.05f);
        var picture = new Texture2D(4, 4);
        Material m = set.CreateMaterial(picture);
        Assert.Equal(Shaders.PuzzleBlock, m.ShaderName);
        Assert.Equal((20, 20), (m.GetInt("_RowSum"), m.GetInt("_ColSum")));
        // The gap is given as a share of the whole atlas: 20 cells of 100 units and 19 gaps of 60
        // make 3140.
        Assert.Equal(60f / 3140f, m.GetFloat("_RowOffset"), 6);
        Assert.Equal(0.05f, m.GetFloat("_ColInterval"), 6);
        Assert.Same(picture, m.GetTexture("_BlockTex"));
        Assert.Same(set.Highlight, m.GetTexture("_BlockHighLightTex"));
        Assert.Equal(400, set.Sprites.Count);

        // The shader reads the cell back from bytes: every cell of the largest grid survives that.
        for (int l = 0; l < 20; l++)
            for (int r = 0; r < 20; r++)
            {
                // Green carries the column and red the row. One byte step is about 0.08 of a cell,
                // so rounding to the nearest absorbs the loss: 89 / 255 * 20 is 6.98 and reads
                // back as 7.
                Color c = set.ColourCode(r, l, 0.1f, 0.5f);
                Assert.Equal(r, (int)MathF.Floor(c.G8 / 255f * 20 + 0.5f));
                Assert.Equal(l, (int)MathF.Floor(c.R8 / 255f * 20 + 0.5f));
            }
    }

    [Fact]
    public void Log_starts_afresh_when_it_grew_too_long_and_keeps_one_generation()
    {
        using var dir = new TempDir();
        string path = dir.File("pieceful.log");
        File.WriteAllText(path, new string('x', 300 * 1024));
        // The log is disposed before the file is read, so the line is written out and the handle
        // released.
        using (var log = new Log(path, echo: false)) log.Write("info", "fresh start");
        // Only the last eleven characters are compared, the length of the message, so whatever
        // precedes it on the line does not matter.
        Assert.Equal("fresh start", File.ReadAllText(path).Trim()[^11..]);
        // The old text is ASCII, one byte per character, so an equal length shows that it was
        // moved aside whole.
        Assert.Equal(300 * 1024, new FileInfo(path + ".1").Length);
    }
}
