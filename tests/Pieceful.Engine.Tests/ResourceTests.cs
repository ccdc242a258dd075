/*
 * Checks how ResourceFolder turns slash-separated names without extensions into texts, textures,
 * sprites and audio clips from an ordered list of root folders. The constructor writes a small
 * tree of files under two roots, _game and _gen, and Dispose removes it, so a test starts from
 * known files. Tests then build their own ResourceFolder over one or both roots, which keeps its
 * cache private to that test. Many checks compare object identity, because repeated loads must
 * hand back the cached instance until it is destroyed.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;

namespace Pieceful.Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so the GUID gives each case a
    /// directory of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pieceful-res-" + Guid.NewGuid().ToString("N"));
    private readonly string _game, _gen;

    public ResourceTests()
    {
        _game = Path.Combine(_dir, "game");
        _gen = Path.Combine(_dir, "gen");
        // The same name goes into both roots with different contents, so the text that comes back
        // tells which root was used.
        Write(_gen, "config/main.json", "{\"from\":\"gen\"}");
        Write(_game, "config/main.json", "{\"from\":\"game\"}");
        Write(_gen, "config/GameConfig.txt", "plain");
        WriteTexture(_gen, "PuzzleBlock/4.png", 20, 10);
        // Sprite "1" is listed before "0" on purpose: a loader that sorted by name would fail the
        // order check.
        Write(_gen, "PuzzleBlock/4.atlas.json",
            "{\"sprites\":[{\"name\":\"1\",\"x\":10,\"y\":0,\"w\":10,\"h\":10,\"ppu\":2.0,\"pivotX\":0.5,\"pivotY\":0.5,\"border\":[1,2,3,4]}," +
            "{\"name\":\"0\",\"x\":0,\"y\":0,\"w\":10,\"h\":10,\"ppu\":1.0,\"pivotX\":0.5,\"pivotY\":0.5,\"border\":[0,0,0,0]}]}");
        WriteTexture(_gen, "UI/panel.png", 8, 8);
        Write(_gen, "AudioCilp/button.wav", "RIFF");
    }

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private static void Write(string root, string rel, string text)
    {
        var p = Path.Combine(root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
    }

    private static void WriteTexture(string root, string rel, int w, int h)
    {
        var t = new Texture2D(w, h);
        t.Fill(Color.White);
        var p = Path.Combine(root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllBytes(p, TextureCodec.EncodePng(t));
    }

    [Fact]
    public void Texts_load_by_name_and_the_first_root_that_has_one_wins()
    {
        var res = new ResourceFolder(_game, _gen);
        Assert.Equal("{\"from\":\"game\"}", res.LoadText("config/main"));
        Assert.Equal("plain", res.LoadText("config/GameConfig"));
        Assert.Null(res.LoadText("config/missing"));
        Assert.Equal("{\"from\":\"gen\"}", new ResourceFolder(_gen, _game).LoadText("config/main"));
    }

    [Theory]
    [InlineData("../game/config/main")]
    [InlineData("config/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("config//main")]
    [InlineData("")]
    public void Names_cannot_reach_outside_the_roots(string name)
    {
        // A name whose file is missing also gives null, so the IsValidName check is what shows
        // that the name itself is refused.
        var res = new ResourceFolder(Path.Combine(_gen, "config"));
        Assert.Null(res.LoadText(name));
        Assert.False(ResourceFolder.IsValidName(name));
    }

    [Fact]
    public void An_atlas_loads_as_the_texture_then_its_sprites_in_listed_order()
    {
        var res = new ResourceFolder(_game, _gen);
        var all = res.LoadAll("PuzzleBlock/4");
        Assert.IsType<Texture2D>(all[0]);
        var sprites = all.Skip(1).Cast<Sprite>().ToList();
        Assert.Equal(new[] { "1", "0" }, sprites.Select(s => s.Name));
        var s1 = sprites[0];
        Assert.Equal(new Rect(10, 0, 10, 10), s1.Rect);
        // Native size is the pixel size divided by the pixels per unit: 10 / 2 = 5 on both axes.
        Assert.Equal(new Vector2(5, 5), s1.NativeSize);
        Assert.Equal(new Vector4(1, 2, 3, 4), s1.Border);
        // The rectangle as fractions of the 20 x 10 texture: x is 10 / 20 = 0.5, width 10 / 20 =
        // 0.5, height 10 / 10 = 1.
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), s1.UvRect);
        Assert.Same(all[0], res.LoadTexture("PuzzleBlock/4"));
        // Without a sprite name the first listed sprite is returned, which here is "1".
        Assert.Same(s1, res.LoadSprite("PuzzleBlock/4"));
        Assert.Same(sprites[1], res.LoadSprite("PuzzleBlock/4", "0"));

        // No atlas file lies beside this picture, so it yields one sprite covering the whole 8 x 8
        // texture at one pixel per unit.
        var single = res.LoadSprites("UI/panel");
        Assert.Single(single);
        Assert.Equal(new Rect(0, 0, 8, 8), single[0].Rect);
        Assert.Equal(1f, single[0].PixelsPerUnit);
        Assert.Empty(res.LoadAll("UI/none"));

        // A destroyed cached texture is loaded afresh.
        var tex = res.LoadTexture("UI/panel")!;
        tex.Destroy();
        Assert.NotSame(tex, res.LoadTexture("UI/panel"));
    }

    [Fact]
    public void Audio_clips_load_by_folder_and_name_through_the_backend()
    {
        var host = new HeadlessHost();
        var res = new ResourceFolder(_game, _gen);
        var clip = res.LoadAudio("AudioCilp/button", host.Audio);
        Assert.NotNull(clip);
        Assert.Equal("AudioCilp/button", clip!.Name);
        // A missing clip gives null, as a missing text does, not an exception.
        Assert.Null(res.LoadAudio("AudioCilp/none", host.Audio));
        var player = host.Audio.CreatePlayer();
        player.PlayOneShot(clip);
        Assert.Equal(new[] { "AudioCilp/button" }, host.Audio.Played);
    }

    [Fact]
    public void A_picture_asked_for_at_its_drawn_size_is_decoded_small_and_cached_apart_from_the_full_one()
    {
        WriteTexture(_gen, "Scenery/Icon/a.png", 64, 32);
        var folder = new ResourceFolder(_gen);

        // The bound applies to the longer side and the ratio is kept: 64 becomes 16, so 32 becomes
        // 8.
        var small = folder.LoadTexture("Scenery/Icon/a", 16)!;
        Assert.Equal((16, 8), (small.Width, small.Height));
        Assert.Same(small, folder.LoadTexture("Scenery/Icon/a", 16));

        var full = folder.LoadTexture("Scenery/Icon/a")!;
        Assert.Equal((64, 32), (full.Width, full.Height));
        Assert.NotSame(small, full);
        // Larger than the file: the file's own size, and the same as asking with no bound.
        Assert.Equal(64, folder.LoadTexture("Scenery/Icon/a", 128)!.Width);
        Assert.Same(full, folder.LoadTexture("Scenery/Icon/a", int.MaxValue));

        // Its pixels, once let go, come back at the small size.
        small.ReleasePixels();
        // Four bytes per pixel make 512 bytes. Decoding again without the bound would give 64 * 32
        // * 4 = 8192, so the texture has to remember the size it was asked for.
        Assert.Equal(16 * 8 * 4, small.Pixels.Length);
    }
}
