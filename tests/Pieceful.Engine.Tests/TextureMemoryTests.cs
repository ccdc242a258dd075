/*
 * Checks the prepared texture format and how a texture's CPU pixels are dropped and restored.
 * PreparedTextureFile.Encode packs gray and alpha pixels with their smaller levels, and Inflate
 * gives them back, or null when the file is damaged. ResourceFolder reads such files as well as
 * pictures. A texture that came from a file may release its pixels, and the next read of Pixels
 * fetches them from that file; one made or changed in memory has no such source and keeps them.
 * Each test works in its own temporary directory.
 */
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;

namespace Pieceful.Engine.Tests;

/// <summary>Textures prepared for the GPU, and CPU copies that go once uploaded and come back from the file.</summary>
public class TextureMemoryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pieceful-tex-" + Guid.NewGuid().ToString("N"));

    public TextureMemoryTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Fills a buffer row by row, starting with y = 0, with two bytes per pixel: gray, then alpha.
    /// </summary>
    private static byte[] GrayAlpha(int w, int h, Func<int, int, (byte G, byte A)> at)
    {
        var data = new byte[w * h * 2];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (g, a) = at(x, y);
                data[(y * w + x) * 2] = g;
                data[(y * w + x) * 2 + 1] = a;
            }
        return data;
    }

    [Theory]
    [InlineData(8, 8, 4)]
    [InlineData(5, 3, 3)]   // odd sides round down: 5x3, 2x1, 1x1
    [InlineData(1, 1, 1)]
    public void A_prepared_file_holds_every_level_and_reads_back_exactly(int w, int h, int levels)
    {
        // Gray varies with x alone and alpha with y alone, so swapped channels or axes would show
        // up.
        var level0 = GrayAlpha(w, h, (x, y) => ((byte)(x * 30), (byte)(y * 30)));
        byte[] file = PreparedTextureFile.Encode(level0, w, h);
        var data = PreparedTextureFile.Inflate(file, out int rw, out int rh, out int rl);
        Assert.Equal((w, h, levels), (rw, rh, rl));
        // The full-size level comes first in the inflated data, and the smaller ones follow it.
        Assert.Equal(level0, data!.AsSpan(0, level0.Length).ToArray());
        Assert.Equal(PreparedTextureFile.DataSize(w, h, levels), data.Length);
        // The last level is one pixel: the average of everything above, channel by channel, for square powers of two.
        if (w == 8)
        {
            // Halving 0, 30, ... 210 gives 15, 75, 135, 195, then 45, 165, then 105. Gray is the
            // second byte from the end and alpha the last.
            Assert.Equal(105, data[^2]);  // x * 30 over 0..7, averaged step by step with rounding
            Assert.Equal(105, data[^1]);
        }
    }

    /// <summary>
    /// The cases spoil one part each: the magic at byte 0, the format at 5, the width at 8, the
    /// level count at 16, or the body from 20 on. These offsets follow the file's header, so a
    /// change of layout must be carried over here. Edits are made on a clone to leave the good file
    /// untouched.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "wrong magic", f => { var d = (byte[])f.Clone(); d[0] = (byte)'X'; return d; } },
        { "unknown format", f => { var d = (byte[])f.Clone(); d[5] = 9; return d; } },
        { "absurd width", f => { var d = (byte[])f.Clone(); BitConverter.GetBytes(100000).CopyTo(d, 8); return d; } },
        { "more levels than the sizes allow", f => { var d = (byte[])f.Clone(); BitConverter.GetBytes(12).CopyTo(d, 16); return d; } },
        { "cut short", f => f[..(f.Length / 2)] },
        { "body not deflated", f => { var d = (byte[])f.Clone(); for (int i = 20; i < d.Length; i++) d[i] = 0xFF; return d; } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_prepared_file_reads_as_nothing(string what, Func<byte[], byte[]> damage)
    {
        // A 16 x 16 picture has five levels (16, 8, 4, 2, 1), so the twelve claimed by one of the
        // cases cannot exist.
        byte[] good = PreparedTextureFile.Encode(GrayAlpha(16, 16, (x, y) => ((byte)(x ^ y), 200)), 16, 16);
        Assert.True(PreparedTextureFile.Inflate(damage(good), out _, out _, out _) == null, what);
    }

    [Fact]
    public void The_folder_loads_a_prepared_atlas_with_its_sprites_and_prefers_it_to_a_picture()
    {
        string pieces = Path.Combine(_dir, "PuzzleBlock");
        Directory.CreateDirectory(pieces);
        // The prepared file is 64 x 32 and the picture beside it 2 x 2, so the loaded size reveals
        // which one was chosen.
        File.WriteAllBytes(Path.Combine(pieces, "4.tex"), PreparedTextureFile.Encode(GrayAlpha(64, 32, (x, y) => (128, (byte)(x < 32 ? 255 : 0))), 64, 32));
        File.WriteAllBytes(Path.Combine(pieces, "4.png"), TextureCodec.EncodePng(new Texture2D(2, 2)));
        File.WriteAllText(Path.Combine(pieces, "4.atlas.json"), """{"sprites":[{"name":"0","x":0,"y":0,"w":32,"h":32},{"name":"1","x":32,"y":0,"w":32,"h":32}]}""");

        var all = new ResourceFolder(_dir).LoadAll("PuzzleBlock/4");
        var tex = Assert.IsType<Texture2D>(all[0]);
        // Seven levels: the longer side goes 64, 32, 16, 8, 4, 2, 1.
        Assert.Equal((TextureFormat.GrayAlpha8, 64, 32, 7), (tex.Format, tex.Width, tex.Height, tex.MipLevels));
        Assert.Equal(2, all.Count - 1);
        // The single gray value is read back as equal red, green and blue.
        Assert.Equal(new Color(128 / 255f, 128 / 255f, 128 / 255f, 1f), tex.GetPixel(3, 3));
        Assert.Equal(0f, tex.GetPixel(40, 3).A);
        Assert.Throws<NotSupportedException>(() => tex.SetPixel(0, 0, Color.White));
    }

    [Fact]
    public void A_texture_read_from_a_file_lets_its_pixels_go_and_reads_them_again_when_asked()
    {
        var original = new Texture2D(4, 4);
        original.Fill(new Color(1, 0.5f, 0, 1));
        File.WriteAllBytes(Path.Combine(_dir, "pic.png"), TextureCodec.EncodePng(original));
        var folder = new ResourceFolder(_dir);

        var tex = folder.LoadTexture("pic")!;
        Assert.True(tex.CanReleasePixels);
        // A separate copy is kept, so the later comparison does not depend on the texture's own
        // array.
        byte[] before = (byte[])tex.Pixels.Clone();
        tex.ReleasePixels();
        // This has to be asked before Pixels is touched, because reading Pixels loads them again.
        Assert.False(tex.HasPixels);
        Assert.Same(tex, folder.LoadTexture("pic")); // still the cached texture: its GPU copy stays valid
        Assert.Equal(before, tex.Pixels);            // made again from the file
        Assert.True(tex.HasPixels);

        // Once changed in memory the file is no longer its source: the pixels stay.
        tex.SetPixel(0, 0, Color.White);
        tex.Apply();
        Assert.False(tex.CanReleasePixels);
        // On a texture that may not release its pixels this call does nothing; it does not throw.
        tex.ReleasePixels();
        Assert.True(tex.HasPixels);
        Assert.Equal(Color.White, tex.GetPixel(0, 0));
    }

    [Fact]
    public void Textures_made_in_code_keep_their_pixels_and_a_vanished_file_is_reported()
    {
        var made = new Texture2D(2, 2);
        Assert.False(made.CanReleasePixels);
        made.ReleasePixels();
        Assert.True(made.HasPixels);

        File.WriteAllBytes(Path.Combine(_dir, "gone.png"), TextureCodec.EncodePng(new Texture2D(3, 3)));
        var tex = new ResourceFolder(_dir).DecodeTexture("gone")!;
        // The pixels must be gone before the file is deleted; otherwise Pixels would be served
        // from memory and nothing would be reported.
        tex.ReleasePixels();
        File.Delete(Path.Combine(_dir, "gone.png"));
        Assert.Throws<InvalidOperationException>(() => tex.Pixels);
    }
}
