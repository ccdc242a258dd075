using System.Globalization;
using Pieceful.Engine.Rendering;
using SkiaSharp;

namespace Pieceful.Game.Tests.Images;

/// <summary>
/// Seeded broken PNG, JPEG, WebP and GIF files through the guarded decoder. A native crash would end
/// the test host, so the first runs of every new seed set were made in a separate process.
/// </summary>
public sealed class PictureFuzzTests
{
    private const int CASES_PER_SEED = 600;

    public static TheoryData<string, int> Seeds => new()
    {
        { "png", 1 }, { "png-alpha", 2 }, { "jpeg", 3 }, { "webp-lossy", 4 }, { "webp-lossless", 5 }, { "gif", 6 },
    };

    private static byte[] Seed(string kind) => kind switch
    {
        "png" => HostilePictures.Encoded(SKEncodedImageFormat.Png),
        "png-alpha" => HostilePictures.PngDeclaring(8, 8),
        "jpeg" => HostilePictures.Encoded(SKEncodedImageFormat.Jpeg),
        "webp-lossy" => HostilePictures.Encoded(SKEncodedImageFormat.Webp, quality: 80),
        "webp-lossless" => HostilePictures.Encoded(SKEncodedImageFormat.Webp, quality: 101),
        _ => HostilePictures.TinyGif(),
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void BrokenPicturesAreRefusedOrDecodedWithinBounds(string kind, int seed)
    {
        byte[] original = Seed(kind);
        Assert.NotNull(TextureCodec.TryDecode(original, 64, kind, out string why) ?? throw new Xunit.Sdk.XunitException(kind + ": " + why));
        int cases = int.TryParse(Environment.GetEnvironmentVariable("PIECEFUL_FUZZ_CASES"), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n : CASES_PER_SEED;
        var random = new Random(seed);
        int decoded = 0;
        for (int i = 0; i < cases; i++)
        {
            byte[] broken = HostilePictures.Mutate(original, random);
            Texture2D? texture = TextureCodec.TryDecode(broken, 64, kind, out _);
            if (texture == null) continue;
            decoded++;
            // Whatever got through was a picture the guard accepted, and came out at a bounded size.
            Assert.True(PictureGuard.Check(broken, out PictureHeader header, out _), $"{kind} case {i}");
            Assert.InRange(Math.Max(texture.Width, texture.Height), 1, 64);
            Assert.True(header.Pixels <= PictureGuard.MaxPixels);
        }
        // Mutations that only touch pixel data still decode: the guard is not refusing everything.
        Assert.True(decoded > 0 || kind == "gif", $"{kind}: no mutated case decoded");
    }
}
