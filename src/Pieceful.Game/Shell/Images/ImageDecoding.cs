using Pieceful.Engine.Rendering;

namespace Pieceful.Game;

/// <summary>Picture bytes to readable textures. Safe to call from worker threads.</summary>
internal static class ImageDecoding
{
    private const int MAX_SIZE = 4096;

    /// <summary>
    /// The RGBA texture of a picture file's bytes, at most MAX_SIZE on its longer side; none when
    /// they are not a whole picture the game may decode. A cut file would decode partly (grey below
    /// the cut), and such a picture must not be kept or cached. The codec's guard reports refusals.
    /// </summary>
    public static Texture2D? Decode(byte[] bytes) => bytes.Length == 0 ? null : TextureCodec.Decode(bytes, MAX_SIZE);
}
