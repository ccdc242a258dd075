using System.Buffers.Binary;
using SkiaSharp;

namespace Pieceful.Desktop.Tests.Photo;

/// <summary>Pictures made at test time: good ones, and each kind of bad one.</summary>
public static class Fixtures
{
    /// <summary>A picture whose columns are split into bands of colours (left to right).</summary>
    public static byte[] Bands(int width, int height, SKEncodedImageFormat format, params SKColor[] colours)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            for (int i = 0; i < colours.Length; i++)
            {
                using var paint = new SKPaint { Color = colours[i] };
                canvas.DrawRect(SKRect.Create(width * i / (float)colours.Length, 0, width / (float)colours.Length, height), paint);
            }
        }
        using var data = bmp.Encode(format, 95);
        return data.ToArray();
    }

    public static byte[] Jpeg(int width, int height) => Bands(width, height, SKEncodedImageFormat.Jpeg, SKColors.OrangeRed, SKColors.SeaGreen, SKColors.RoyalBlue);

    /// <summary>A JPEG whose EXIF says "rotate 90° clockwise to show" (orientation 6).</summary>
    public static byte[] JpegTurned(byte[] jpeg)
    {
        // APP1 "Exif": a little-endian TIFF header with one IFD entry, Orientation (0x0112) = 6.
        var tiff = new byte[] { 0x49, 0x49, 0x2A, 0x00, 0x08, 0x00, 0x00, 0x00, 0x01, 0x00, 0x12, 0x01, 0x03, 0x00, 0x01, 0x00, 0x00, 0x00, 0x06, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00 };
        var exif = "Exif\0\0"u8.ToArray().Concat(tiff).ToArray();
        var app1 = new byte[4 + exif.Length];
        app1[0] = 0xFF; app1[1] = 0xE1;
        BinaryPrimitives.WriteUInt16BigEndian(app1.AsSpan(2), (ushort)(exif.Length + 2));
        exif.CopyTo(app1, 4);
        return jpeg.Take(2).Concat(app1).Concat(jpeg.Skip(2)).ToArray();
    }

    /// <summary>A valid PNG header that declares a huge picture over a few bytes of data: a decompression bomb.</summary>
    public static byte[] PngBomb(int width, int height, int rows = 64)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA
        Chunk(ms, "IHDR", ihdr);
        // Rows of zeros compress to almost nothing: this is what would expand to gigabytes.
        using var deflated = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(deflated, System.IO.Compression.CompressionLevel.SmallestSize, true))
        {
            var row = new byte[1 + width * 4];
            for (int y = 0; y < rows; y++) z.Write(row);
        }
        Chunk(ms, "IDAT", deflated.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var kind = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(kind);
        s.Write(data);
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, Crc32(kind.Concat(data)));
        s.Write(sum);
    }

    // The PNG chunk checksum (CRC-32, polynomial 0xEDB88320).
    private static uint Crc32(IEnumerable<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>The first part of a picture file: its header is fine, its data stops short.</summary>
    public static byte[] Truncated(byte[] picture, double keep = 0.4) => picture.Take((int)(picture.Length * keep)).ToArray();

    /// <summary>A picture whose bytes after the header are overwritten with noise.</summary>
    public static byte[] Corrupt(byte[] picture, int from = 700)
    {
        var copy = (byte[])picture.Clone();
        var random = new Random(7);
        for (int i = from; i < copy.Length - 2; i++) copy[i] = (byte)random.Next(256);
        return copy;
    }
}
