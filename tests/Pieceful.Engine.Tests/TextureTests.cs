/*
 * Checks Texture2D and TextureCodec: encoding and decoding, downscaling, EXIF rotation, sampling,
 * row order and the report of destroyed textures. Halves supplies a picture that is red on the
 * left and blue on the right, so a turn or mirroring shows in a few probed pixels. GetPixel and
 * SetPixel count y from the bottom, while the stored bytes begin with the top row, and the probes
 * rely on that difference. JPEG is lossy, so its colours are compared through AssertColor with a
 * tolerance.
 */
using Pieceful.Engine.Rendering;

namespace Pieceful.Engine.Tests;

public class TextureTests
{
    /// <summary>Left half red, right half blue; w x h.</summary>
    internal static Texture2D Halves(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, x < w / 2 ? Color.Red : Color.Blue);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Alpha is left out of the comparison. The default tolerance of 0.08 is about 20 steps of 255
    /// per channel.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tol = 0.08f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tol && MathF.Abs(expected.G - actual.G) <= tol && MathF.Abs(expected.B - actual.B) <= tol,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Png_round_trips_exactly_and_jpeg_closely()
    {
        var t = Halves(16, 8);
        // One odd pixel off the centre would expose flipped rows or a lost alpha channel, which
        // the two plain halves could not.
        t.SetPixel(3, 7, new Color(0, 1, 0, 0.5f)); // top row, with alpha
        var png = TextureCodec.Decode(TextureCodec.EncodePng(t))!;
        Assert.Equal(t.Pixels, png.Pixels);

        var jpg = TextureCodec.Decode(TextureCodec.EncodeJpeg(Halves(64, 32), 95))!;
        Assert.Equal((64, 32), (jpg.Width, jpg.Height));
        // Both probes lie well away from the colour border at x = 32, where JPEG smears the two
        // halves together.
        AssertColor(Color.Red, jpg.GetPixel(5, 5));
        AssertColor(Color.Blue, jpg.GetPixel(60, 30));
        Assert.Null(TextureCodec.Decode(new byte[] { 1, 2, 3, 4 }));
    }

    /// <summary>
    /// The longer side is cut to the maximum and the other follows: 1000 * 1024 / 3000 = 341. A
    /// picture already within the limit keeps its size.
    /// </summary>
    [Theory]
    [InlineData(3000, 1000, 1024, 1024, 341)]
    [InlineData(500, 2000, 1000, 250, 1000)]
    [InlineData(640, 480, 4096, 640, 480)]
    public void Huge_pictures_decode_downscaled_to_the_maximum_side(int w, int h, int max, int ew, int eh)
    {
        var jpg = TextureCodec.EncodeJpeg(Halves(w, h), 80);
        var t = TextureCodec.Decode(jpg, max)!;
        Assert.InRange(t.Width, ew - 1, ew + 1);
        Assert.InRange(t.Height, eh - 1, eh + 1);
        AssertColor(Color.Red, t.GetPixel(2, t.Height / 2), 0.15f);
    }

    [Theory]
    [InlineData(1, 64, 32, "red-left")]
    [InlineData(3, 64, 32, "blue-left")]   // 180°
    [InlineData(6, 32, 64, "red-top")]     // shown turned a quarter clockwise
    [InlineData(8, 32, 64, "red-bottom")]  // a quarter counter-clockwise
    public void Exif_orientation_is_honoured(int orientation, int w, int h, string expect)
    {
        var jpg = WithExifOrientation(TextureCodec.EncodeJpeg(Halves(64, 32), 95), orientation);
        var t = TextureCodec.Decode(jpg)!;
        Assert.Equal((w, h), (t.Width, t.Height));
        // As y counts from the bottom, h - 4 is near the top edge. The first probe is taken where
        // the expected name puts its colour, the second at the opposite side.
        var (probeA, probeB) = expect switch
        {
            "red-left" or "blue-left" => (t.GetPixel(4, h / 2), t.GetPixel(w - 4, h / 2)),
            "red-top" => (t.GetPixel(w / 2, h - 4), t.GetPixel(w / 2, 4)),
            _ => (t.GetPixel(w / 2, 4), t.GetPixel(w / 2, h - 4)),
        };
        var first = expect == "blue-left" ? Color.Blue : Color.Red;
        var second = expect == "blue-left" ? Color.Red : Color.Blue;
        AssertColor(first, probeA);
        AssertColor(second, probeB);
    }

    /// <summary>Inserts an EXIF block with only the orientation tag right after the JPEG start marker.</summary>
    private static byte[] WithExifOrientation(byte[] jpeg, int orientation)
    {
        // The segment length 0x22 is 34 and counts itself: 2 length bytes, 6 for the Exif mark, 8
        // of header, 14 for the entry count and entry, and 4 closing bytes. Adding a tag means
        // raising it.
        var seg = new List<byte> { 0xFF, 0xE1, 0x00, 0x22 };
        seg.AddRange("Exif\0\0"u8.ToArray());
        // "MM" declares big-endian numbers, and the final 8 is the offset of the directory that
        // follows directly.
        seg.AddRange(new byte[] { (byte)'M', (byte)'M', 0x00, 0x2A, 0x00, 0x00, 0x00, 0x08 });
        // One entry: tag 0x0112, type 3 (a 16-bit number), count 1. The value sits at the left of
        // its four-byte field, so the orientation is the second byte there.
        seg.AddRange(new byte[] { 0x00, 0x01, 0x01, 0x12, 0x00, 0x03, 0x00, 0x00, 0x00, 0x01, 0x00, (byte)orientation, 0x00, 0x00 });
        seg.AddRange(new byte[] { 0x00, 0x00, 0x00, 0x00 });
        return jpeg.Take(2).Concat(seg).Concat(jpeg.Skip(2)).ToArray();
    }

    /// <summary>
    /// A pixel's centre lies half a pixel in, so the position is u * 2 - 0.5: 0.375 gives 0.25, a
    /// quarter of the way from black to white. For u = 0 it is -0.5, which is clamped to the left
    /// pixel.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0f)]    // centre of the left pixel
    [InlineData(0.75f, 0.5f, 1f)]    // centre of the right pixel
    [InlineData(0.5f, 0.5f, 0.5f)]   // half-way between
    [InlineData(0f, 0.5f, 0f)]       // clamped at the edge
    [InlineData(0.375f, 0.5f, 0.25f)]
    public void Bilinear_samples_blend_between_pixel_centres(float u, float v, float expectedRed)
    {
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, Color.Black);
        t.SetPixel(1, 0, Color.White);
        Assert.Equal(expectedRed, t.GetPixelBilinear(u, v).R, 3);
    }

    [Fact]
    public void Pixel_rows_count_from_the_bottom_and_destroy_is_reported_once()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 1, Color.Red); // top-left
        Assert.Equal(255, t.Pixels[0]); // first stored row is the top
        int v = t.Version;
        t.Apply();
        Assert.Equal(v + 1, t.Version);
        var resized = TextureCodec.ResizeBilinear(t, 4, 4);
        Assert.Equal((4, 4), (resized.Width, resized.Height));
        AssertColor(Color.Red, resized.GetPixel(0, 3), 0.3f);

        var gone = new List<int>();
        // The list of destroyed textures is static, so ids left by earlier work are drained and
        // thrown away first.
        Texture2D.DrainDestroyed(gone);
        gone.Clear();
        // The second call must add nothing: the id is expected once.
        t.Destroy(); t.Destroy();
        Texture2D.DrainDestroyed(gone);
        Assert.Equal(new[] { t.Id }, gone);
    }
}
