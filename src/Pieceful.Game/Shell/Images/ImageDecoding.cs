using Pieceful.Engine.Rendering;
using SkiaSharp;

namespace Pieceful.Game;

/// <summary>Picture bytes to readable textures. Safe to call from worker threads.</summary>
internal static class ImageDecoding
{
    private const int MAX_SIZE = 4096;

    /// <summary>
    /// The RGBA texture of a JPEG or PNG file's bytes; none when they are not a whole picture. A cut
    /// file would decode partly (grey below the cut), and such a picture must not be kept or cached.
    /// </summary>
    public static Texture2D? Decode(byte[] bytes)
    {
        if (bytes.Length == 0) return null;
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec == null) return null;
        SKImageInfo encoded = codec.Info;
        if (encoded.Width <= 0 || encoded.Height <= 0) return null;
        bool plain = codec.EncodedOrigin is SKEncodedOrigin.TopLeft or SKEncodedOrigin.Default
                     && Math.Max(encoded.Width, encoded.Height) <= MAX_SIZE;
        var info = new SKImageInfo(encoded.Width, encoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (codec.GetPixels(info, out byte[] pixels) != SKCodecResult.Success) return null;
        // Rotated photos and huge pictures are whole; the engine's codec turns them upright and shrinks them.
        return plain ? new Texture2D(info.Width, info.Height, pixels) : TextureCodec.Decode(bytes, MAX_SIZE);
    }
}
