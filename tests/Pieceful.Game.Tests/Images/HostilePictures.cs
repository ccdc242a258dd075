using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace Pieceful.Game.Tests.Images;

/// <summary>
/// Pictures made at run time the way an attacker would: headers that declare sizes nobody can
/// decode, cut files, foreign formats, and a seeded mutator for fuzzing. Nothing here is stored.
/// </summary>
public static class HostilePictures
{
    /// <summary>
    /// A PNG declaring width × height whose data holds only a few rows: for sizes whose byte count
    /// wraps past 32 bits it is the file that crashed the codec's whole-picture decode.
    /// </summary>
    public static byte[] PngDeclaring(int width, int height, byte interlace = 0, bool withEnd = true) =>
        Png((uint)width, (uint)height, colorType: 6, interlace, new byte[400], withEnd);

    /// <summary>A complete, valid grey PNG of a real size whose rows are all zero (compresses to little).</summary>
    public static byte[] BlankGreyPng(int width, int height)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[width + 1];
            for (int y = 0; y < height; y++) z.Write(row);
        }
        return PngWithData((uint)width, (uint)height, colorType: 0, interlace: 0, raw.ToArray(), withEnd: true);
    }

    private static byte[] Png(uint width, uint height, byte colorType, byte interlace, byte[] rawRows, bool withEnd)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true)) z.Write(rawRows);
        return PngWithData(width, height, colorType, interlace, raw.ToArray(), withEnd);
    }

    private static byte[] PngWithData(uint width, uint height, byte colorType, byte interlace, byte[] idat, bool withEnd)
    {
        using var o = new MemoryStream();
        o.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; ihdr[9] = colorType; ihdr[12] = interlace;
        Chunk(o, "IHDR", ihdr);
        Chunk(o, "IDAT", idat);
        if (withEnd) Chunk(o, "IEND", []);
        return o.ToArray();
    }

    private static void Chunk(Stream o, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        o.Write(len);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        o.Write(typeBytes);
        o.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. typeBytes, .. data]));
        o.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte x in bytes)
        {
            crc ^= x;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>A GIF whose logical screen and single frame declare width × height, with a tiny body.</summary>
    public static byte[] GifDeclaring(int width, int height)
    {
        var g = new List<byte>("GIF89a"u8.ToArray());
        g.AddRange(U16(width)); g.AddRange(U16(height));
        g.AddRange([0x80, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF]); // two-colour table
        g.Add(0x2C); g.AddRange(U16(0)); g.AddRange(U16(0)); g.AddRange(U16(width)); g.AddRange(U16(height)); g.Add(0);
        g.AddRange([0x02, 0x02, 0x44, 0x01, 0x00, 0x3B]);
        return g.ToArray();
    }

    /// <summary>A valid 1 × 1 GIF.</summary>
    public static byte[] TinyGif() => GifDeclaring(1, 1);

    private static byte[] U16(int v) => [(byte)v, (byte)(v >> 8)];

    /// <summary>A small picture with some detail, encoded in the given format (WebP above quality 100: lossless).</summary>
    public static byte[] Encoded(SKEncodedImageFormat format, int width = 48, int height = 32, int quality = 90)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height),
                   [SKColors.Orange, SKColors.Navy, SKColors.Teal], SKShaderTileMode.Mirror) })
        {
            canvas.DrawRect(0, 0, width, height, paint);
            paint.Shader = null;
            paint.Color = SKColors.White;
            for (int i = 0; i < 12; i++) canvas.DrawCircle(width * (i % 4 + 0.5f) / 4, height * (i / 4 + 0.5f) / 3, Math.Min(width, height) / 10f, paint);
        }
        using SKData? data = format == SKEncodedImageFormat.Webp && quality > 100
            ? bitmap.PeekPixels().Encode(new SKWebpEncoderOptions(SKWebpEncoderCompression.Lossless, 100))
            : bitmap.Encode(format, quality);
        return data?.ToArray() ?? throw new InvalidOperationException("the encoder gave nothing for " + format);
    }

    /// <summary>A JPEG with its frame header's height and width replaced.</summary>
    public static byte[] JpegDeclaring(int width, int height)
    {
        byte[] jpeg = Encoded(SKEncodedImageFormat.Jpeg);
        for (int i = 2; i + 8 < jpeg.Length; i++)
        {
            if (jpeg[i] == 0xFF && jpeg[i + 1] == 0xC0)
            {
                BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(i + 5), (ushort)height);
                BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(i + 7), (ushort)width);
                return jpeg;
            }
        }
        throw new InvalidOperationException("no baseline frame header");
    }

    /// <summary>
    /// A broken copy of one of the seeds: bytes flipped, cut, chunk or marker lengths and declared
    /// sizes overwritten, runs of bytes inserted or repeated. The same seed gives the same case.
    /// </summary>
    public static byte[] Mutate(byte[] seed, Random random)
    {
        var b = new List<byte>(seed);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits && b.Count > 0; e++)
        {
            int at = random.Next(b.Count);
            switch (random.Next(7))
            {
                case 0: b[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: b.RemoveRange(at, b.Count - at); break;
                case 2:
                    // Header fields: the sizes sit in the first few dozen bytes of every format.
                    int h = random.Next(Math.Min(40, b.Count));
                    b[h] = (byte)random.Next(256);
                    break;
                case 3: b[at] = 0xFF; break;
                case 4: b.InsertRange(at, Enumerable.Range(0, 1 + random.Next(32)).Select(_ => (byte)random.Next(256))); break;
                case 5:
                    int len = Math.Min(b.Count - at, 1 + random.Next(64));
                    b.InsertRange(at, b.GetRange(at, len));
                    break;
                default:
                    for (int k = 0; k < 4 && at + k < b.Count; k++) b[at + k] = (byte)random.Next(256);
                    break;
            }
        }
        return b.ToArray();
    }
}
