/*
 * Runs encoded PNG and JPEG pictures through PictureGuard.Check, whole and cut short, and then
 * through the callers that must refuse a cut one. Whole pictures must report the format and size
 * they were encoded with. Cut ones must fail the check, TextureCodec.TryDecode and
 * ResourceFolder.LoadTexture alike, each of the last two giving null.
 */
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;

namespace Pieceful.Engine.Tests;

/// <summary>The header check in front of the codec, and the packaged pictures that go through it.</summary>
public class PictureGuardTests
{
    private static Texture2D Gradient(int w, int h) => TextureTests.Halves(w, h);

    /// <summary>
    /// Width and height differ in each row, so a header read with the two swapped would fail.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, PictureFormat, int, int> WholePictures => new()
    {
        { "png", () => TextureCodec.EncodePng(Gradient(40, 24)), PictureFormat.Png, 40, 24 },
        { "jpeg", () => TextureCodec.EncodeJpeg(Gradient(33, 17)), PictureFormat.Jpeg, 33, 17 },
    };

    [Theory]
    [MemberData(nameof(WholePictures))]
    public void A_whole_picture_passes_with_the_size_its_header_declares(string what, Func<byte[]> make, PictureFormat format, int w, int h)
    {
        Assert.True(PictureGuard.Check(make(), out var header, out string why), what + ": " + why);
        Assert.Equal((format, w, h), (header.Format, header.Width, header.Height));
    }

    public static TheoryData<string, Func<byte[]>> Encoded => new()
    {
        { "png", () => TextureCodec.EncodePng(Gradient(40, 24)) },
        { "jpeg", () => TextureCodec.EncodeJpeg(Gradient(33, 17)) },
    };

    [Theory]
    [MemberData(nameof(Encoded))]
    public void Every_cut_of_a_picture_is_refused_before_the_codec(string what, Func<byte[]> make)
    {
        byte[] whole = make();
        // Cut anywhere past the signature, the structure no longer reaches its end marker.
        for (int len = 12; len < whole.Length - 1; len += Math.Max(1, whole.Length / 60))
        {
            Assert.False(PictureGuard.Check(whole.AsSpan(0, len), out _, out string why), $"{what} cut at {len}");
            Assert.Null(TextureCodec.TryDecode(whole[..len], 64, what, out _));
            Assert.NotEmpty(why);
        }
    }

    [Fact]
    public void A_truncated_packaged_jpeg_is_not_dealt_as_a_mostly_black_picture()
    {
        string dir = Directory.CreateTempSubdirectory("pieceful-guard-").FullName;
        try
        {
            byte[] jpeg = TextureCodec.EncodeJpeg(Gradient(256, 256), 90);
            Directory.CreateDirectory(Path.Combine(dir, "Scenery", "Image"));
            // Keeping the first two thirds leaves the start of the file intact and loses the end
            // of the image data.
            File.WriteAllBytes(Path.Combine(dir, "Scenery", "Image", "cut.jpg"), jpeg[..(jpeg.Length * 2 / 3)]);
            File.WriteAllBytes(Path.Combine(dir, "Scenery", "Image", "whole.jpg"), jpeg);
            var folder = new ResourceFolder(dir);
            Assert.Null(folder.LoadTexture("Scenery/Image/cut"));
            // The whole file beside it shows that the null above comes from the cut and not from
            // the path or folder layout.
            Assert.NotNull(folder.LoadTexture("Scenery/Image/whole"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
