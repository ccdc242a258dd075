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
    public static Texture2D? Decode(byte[] bytes) => Decode(bytes, MAX_SIZE);

    public static Texture2D? Decode(byte[] bytes, int maxSide) => Decode(bytes, maxSide, null);

    /// <summary>
    /// As <see cref="Decode(byte[])"/>, with the longer side at most maxSide (the size the picture is
    /// drawn). Once uploaded the pixels may go: they are decoded again if asked for, from the file
    /// when one holds the same bytes, else from the bytes, which then stay with the texture. A
    /// picture made at its drawn size gets no mip levels.
    /// </summary>
    public static Texture2D? Decode(byte[] bytes, int maxSide, string? file)
    {
        if (bytes.Length == 0) return null;
        int side = Math.Clamp(maxSide, 1, MAX_SIZE);
        Texture2D? texture = TextureCodec.Decode(bytes, side);
        if (texture == null) return null;
        texture.WantsMipmaps = maxSide >= MAX_SIZE;
        int w = texture.Width, h = texture.Height;
        byte[]? kept = file == null ? bytes : null;
        texture.SetSource(() =>
        {
            byte[]? again = kept ?? Engine.Platform.SafeFile.ReadBytes(file!, Engine.Platform.SafeFile.MaxPictureBytes, out _);
            return again != null && TextureCodec.Decode(again, side) is { } made && made.Width == w && made.Height == h ? made.Pixels : null;
        });
        return texture;
    }

    /// <summary>Memory of a decoded texture: its pixels.</summary>
    public static long BytesOf(Texture2D texture) =>
        Texture2D.DataSize(texture.Width, texture.Height, texture.Format, texture.MipLevels);
}
