using System.Buffers.Binary;
using System.IO.Compression;

namespace Pieceful.Engine.Rendering;

/// <summary>
/// Textures stored the way the GPU takes them (".tex"): two 8-bit channels with every mip level
/// made at build time, deflated. Loading one is an inflate and one upload: no picture decoding and
/// no mipmaps to make at run time.
/// Layout: "PFTX", version 1, format (1 = gray + alpha), two zero bytes, width, height and level
/// count as little-endian 32-bit integers, then the deflated levels, largest first.
/// The art generator compiles this file too, so writer and reader share one definition.
/// </summary>
public static class PreparedTextureFile
{
    public const string Extension = ".tex";
    private static ReadOnlySpan<byte> Magic => "PFTX"u8;
    private const int HeaderSize = 20;
    private const byte Version = 1, GrayAlpha = 1;

    /// <summary>The levels of a mip chain below a gray + alpha picture: each the 2 x 2 average of the one above.</summary>
    public static byte[] WithMipLevels(byte[] level0, int width, int height, out int levels)
    {
        if (level0.Length != width * height * 2) throw new ArgumentException("two bytes a pixel expected", nameof(level0));
        levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) levels++;
        var all = new byte[DataSize(width, height, levels)];
        level0.CopyTo(all, 0);
        int src = 0, sw = width, sh = height, dst = level0.Length;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = all[src + (y0 * sw + x0) * 2 + c] + all[src + (y0 * sw + x1) * 2 + c]
                                + all[src + (y1 * sw + x0) * 2 + c] + all[src + (y1 * sw + x1) * 2 + c];
                        all[dst + (y * dw + x) * 2 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            src = dst;
            dst += dw * dh * 2;
            sw = dw;
            sh = dh;
        }
        return all;
    }

    /// <summary>The file of a gray + alpha picture (rows top first) with its mip chain.</summary>
    public static byte[] Encode(byte[] level0, int width, int height)
    {
        var all = WithMipLevels(level0, width, height, out int levels);
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        header[4] = Version;
        header[5] = GrayAlpha;
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], levels);
        file.Write(header);
        using (var z = new DeflateStream(file, CompressionLevel.Optimal, leaveOpen: true)) z.Write(all);
        return file.ToArray();
    }

    /// <summary>Bytes of a gray + alpha chain of the given levels, each half the last (rounded down, at least 1).</summary>
    public static int DataSize(int width, int height, int levels)
    {
        int total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += width * height * 2;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>The data of a file (every level), or null when it is not one.</summary>
    public static byte[]? Inflate(byte[] file, out int width, out int height, out int levels)
    {
        width = height = levels = 0;
        if (file.Length < HeaderSize || !file.AsSpan(0, 4).SequenceEqual(Magic) || file[4] != Version || file[5] != GrayAlpha) return null;
        width = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8));
        height = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(12));
        levels = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16));
        // Bounds that keep a damaged header from asking for absurd memory.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || levels < 1 || levels > 15) return null;
        int size = DataSize(width, height, levels);
        var data = new byte[size];
        try
        {
            using var z = new DeflateStream(new MemoryStream(file, HeaderSize, file.Length - HeaderSize), CompressionMode.Decompress);
            int read = 0;
            while (read < size)
            {
                int n = z.Read(data, read, size - read);
                if (n == 0) return null;
                read += n;
            }
        }
        catch (InvalidDataException) { return null; }
        return data;
    }
}
