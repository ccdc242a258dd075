using System.Buffers.Binary;
using Pieceful.Engine.Platform;
using SkiaSharp;

namespace Pieceful.Engine.Rendering;

/// <summary>JPEG/PNG decoding and encoding and CPU resizing, on SkiaSharp.</summary>
public static class TextureCodec
{
    /// <summary>
    /// Decodes a whole PNG, JPEG, WebP or GIF into an RGBA texture, upright per its EXIF orientation,
    /// with its longer side at most maxSize (shrunk while decoding, never decoded at a declared size
    /// the game cannot use). Returns null for data that is not a whole picture of a known format or
    /// that <see cref="PictureGuard"/> refuses; the reason goes to <see cref="Diagnostics"/>.
    /// </summary>
    public static Texture2D? Decode(byte[] data, int maxSize = 4096, string name = "")
    {
        var texture = TryDecode(data, maxSize, name, out string refusal);
        if (texture == null && refusal.Length > 0)
            Diagnostics.Warn(name.Length > 0 ? $"picture {name} refused: {refusal}" : $"picture refused: {refusal}");
        return texture;
    }

    /// <summary>As <see cref="Decode"/>, with the reason of a refusal instead of a report.</summary>
    public static Texture2D? TryDecode(byte[]? data, int maxSize, string name, out string refusal)
    {
        if (data == null || data.Length == 0) { refusal = "no bytes"; return null; }
        if (!PictureGuard.Check(data, out PictureHeader header, out refusal)) return null;
        maxSize = Math.Clamp(maxSize, 1, PictureGuard.MaxSide);
        try
        {
            using var stream = new SKMemoryStream(data);
            using var codec = SKCodec.Create(stream);
            if (codec == null) { refusal = "the codec does not read it"; return null; }
            var info = codec.Info;
            // The codec must agree with the header we checked; anything else is a forged file.
            if (info.Width != header.Width || info.Height != header.Height)
            {
                refusal = $"the codec reads {info.Width} x {info.Height}, the header says {header.Width} x {header.Height}";
                return null;
            }
            byte[]? pixels = DecodeAtSize(codec, header, maxSize, out int w, out int h, out refusal);
            if (pixels == null) return null;
            var texture = new Texture2D(w, h, pixels, name);
            // The usual case is done: upright and small enough, decoded straight into the texture.
            var origin = codec.EncodedOrigin;
            if (origin is SKEncodedOrigin.TopLeft or SKEncodedOrigin.Default && Math.Max(w, h) <= maxSize) return texture;
            using var bitmap = ToBitmap(texture);
            return Finish(bitmap, origin, maxSize, name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            refusal = "the codec failed: " + e.GetType().Name;
            return null;
        }
    }

    private static byte[]? DecodeAtSize(SKCodec codec, PictureHeader header, int maxSize, out int w, out int h, out string refusal)
    {
        w = header.Width;
        h = header.Height;
        int longest = Math.Max(w, h);
        // The guard let through only whole decodes within its budget.
        if (longest <= maxSize || PictureGuard.NeedsWholeDecode(header)) return DecodeWhole(codec, w, h, out refusal);

        // JPEG and WebP shrink while decoding (JPEG in eighths, so a resize may follow).
        var size = codec.GetScaledDimensions((float)maxSize / longest);
        if (size.Width > 0 && size.Height > 0 && (long)size.Width * size.Height <= PictureGuard.MaxWholeDecodePixels)
        {
            w = size.Width;
            h = size.Height;
            return DecodeWhole(codec, w, h, out refusal);
        }
        refusal = $"cannot be decoded at a smaller size than {size.Width} x {size.Height}";
        return null;
    }

    /// <summary>Decodes into a tightly packed RGBA array; the guard keeps its size far below 2 GB.</summary>
    private static byte[]? DecodeWhole(SKCodec codec, int w, int h, out string refusal)
    {
        refusal = "";
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[checked(w * h * 4)];
        SKCodecResult result;
        unsafe
        {
            fixed (byte* p = pixels) result = codec.GetPixels(info, (IntPtr)p);
        }
        if (result == SKCodecResult.Success) return pixels;
        // A cut picture decodes partly (grey or black below the cut): it is not the picture.
        refusal = result == SKCodecResult.IncompleteInput ? "the picture data ends early" : "the codec cannot decode it (" + result + ")";
        return null;
    }

    public static Texture2D? DecodeFile(string path, int maxSize = 4096)
    {
        byte[]? bytes = SafeFile.ReadBytes(path, SafeFile.MaxPictureBytes, out _);
        return bytes == null ? null : Decode(bytes, maxSize, Path.GetFileNameWithoutExtension(path));
    }

    private static Texture2D Finish(SKBitmap src, SKEncodedOrigin origin, int maxSize, string name)
    {
        using var upright = Orient(src, origin);
        var bmp = upright ?? src;
        int longest = Math.Max(bmp.Width, bmp.Height);
        if (longest > maxSize)
        {
            float s = (float)maxSize / longest;
            int w = Math.Max(1, (int)MathF.Round(bmp.Width * s)), h = Math.Max(1, (int)MathF.Round(bmp.Height * s));
            using var resized = bmp.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            return ToTexture(resized, name);
        }
        return ToTexture(bmp, name);
    }

    private static SKBitmap? Orient(SKBitmap src, SKEncodedOrigin origin)
    {
        if (origin == SKEncodedOrigin.TopLeft || origin == SKEncodedOrigin.Default) return null;
        bool swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int w = swap ? src.Height : src.Width, h = swap ? src.Width : src.Height;
        var dst = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(dst);
        canvas.Clear(SKColors.Transparent);
        switch (origin)
        {
            case SKEncodedOrigin.TopRight: canvas.Scale(-1, 1, w / 2f, 0); break;
            case SKEncodedOrigin.BottomRight: canvas.RotateDegrees(180, w / 2f, h / 2f); break;
            case SKEncodedOrigin.BottomLeft: canvas.Scale(1, -1, 0, h / 2f); break;
            case SKEncodedOrigin.LeftTop: canvas.SetMatrix(new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1)); break;
            case SKEncodedOrigin.RightTop: canvas.SetMatrix(new SKMatrix(0, -1, w, 1, 0, 0, 0, 0, 1)); break;
            case SKEncodedOrigin.RightBottom: canvas.SetMatrix(new SKMatrix(0, -1, w, -1, 0, h, 0, 0, 1)); break;
            case SKEncodedOrigin.LeftBottom: canvas.SetMatrix(new SKMatrix(0, 1, 0, -1, 0, h, 0, 0, 1)); break;
        }
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawBitmap(src, 0, 0, paint);
        canvas.Flush();
        return dst;
    }

    private static Texture2D ToTexture(SKBitmap bmp, string name)
    {
        var converted = bmp.ColorType == SKColorType.Rgba8888 && bmp.AlphaType != SKAlphaType.Premul ? null : bmp.Copy(SKColorType.Rgba8888);
        var b = converted ?? bmp;
        var bytes = new byte[b.Width * b.Height * 4];
        var span = b.GetPixelSpan();
        int rowBytes = b.RowBytes, w4 = b.Width * 4;
        for (int y = 0; y < b.Height; y++) span.Slice(y * rowBytes, w4).CopyTo(bytes.AsSpan(y * w4, w4));
        var tex = new Texture2D(b.Width, b.Height, bytes, name);
        converted?.Dispose();
        return tex;
    }

    private static SKBitmap ToBitmap(Texture2D tex)
    {
        var bmp = new SKBitmap(new SKImageInfo(tex.Width, tex.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var span = bmp.GetPixelSpan();
        int rowBytes = bmp.RowBytes, w4 = tex.Width * 4;
        unsafe
        {
            fixed (byte* dst = span)
            {
                var d = new Span<byte>(dst, span.Length);
                for (int y = 0; y < tex.Height; y++) tex.Pixels.AsSpan(y * w4, w4).CopyTo(d.Slice(y * rowBytes, w4));
            }
        }
        return bmp;
    }

    public static byte[] EncodePng(Texture2D tex)
    {
        using var bmp = ToBitmap(tex);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>JPEG has no alpha: transparent pixels come out over black.</summary>
    public static byte[] EncodeJpeg(Texture2D tex, int quality = 90)
    {
        using var bmp = ToBitmap(tex);
        using var data = bmp.Encode(SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));
        return data.ToArray();
    }

    /// <summary>A new texture of the given size with a filtered (linear, mipmapped for shrinking) resize.</summary>
    public static Texture2D Resize(Texture2D src, int width, int height)
    {
        using var bmp = ToBitmap(src);
        using var resized = bmp.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return ToTexture(resized, src.Name);
    }

    /// <summary>
    /// A new texture where pixel (x, y), y from the bottom, takes the bilinear sample of the source
    /// at (x / width, y / height).
    /// </summary>
    public static Texture2D ResizeBilinear(Texture2D src, int width, int height)
    {
        var dst = new Texture2D(width, height, null, src.Name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                dst.SetPixel(x, y, src.GetPixelBilinear((float)x / width, (float)y / height));
        dst.Apply();
        return dst;
    }
}

public enum PictureFormat { Unknown = 0, Png, Jpeg, WebP, Gif }

/// <summary>What a picture's header says about it, read before any decoder sees the bytes.</summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height, bool Progressive)
{
    public long Pixels => (long)Width * Height;
}

/// <summary>
/// Reads the header and walks the structure of a PNG, JPEG, WebP or GIF without decoding it, so that
/// a picture larger than the game can use, of another format, or cut short is refused before the
/// native codec runs on it.
/// </summary>
public static class PictureGuard
{
    /// <summary>About 100 megapixels: far more than any screen shows, small enough to decode in rows.</summary>
    public const long MaxPixels = 100_000_000;
    public const int MaxSide = 16384;
    /// <summary>
    /// Formats the codec can only decode at their full size (PNG, GIF) and progressive JPEGs (whose
    /// coefficients are held for the whole picture) are kept to this many pixels.
    /// </summary>
    public const long MaxWholeDecodePixels = 4096L * 4096;

    /// <summary>The header of a picture the game may decode; false with the reason when it must be refused.</summary>
    public static bool Check(ReadOnlySpan<byte> data, out PictureHeader header, out string refusal)
    {
        header = default;
        refusal = "";
        if (data.Length < 12) { refusal = "too short to be a picture"; return false; }
        bool ok;
        if (data[..8].SequenceEqual(PngSignature)) ok = Png(data, out header, ref refusal);
        else if (data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) ok = Jpeg(data, out header, ref refusal);
        else if (data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WEBP"u8)) ok = WebP(data, out header, ref refusal);
        else if (data[..6].SequenceEqual("GIF87a"u8) || data[..6].SequenceEqual("GIF89a"u8)) ok = Gif(data, out header, ref refusal);
        else { refusal = "not a PNG, JPEG, WebP or GIF picture"; return false; }
        if (!ok) return false;
        if (header.Width <= 0 || header.Height <= 0) { refusal = "declares an empty picture"; return false; }
        if (header.Width > MaxSide || header.Height > MaxSide || header.Pixels > MaxPixels)
        {
            refusal = $"declares {header.Width} x {header.Height} pixels, more than the game can use";
            return false;
        }
        if (NeedsWholeDecode(header) && header.Pixels > MaxWholeDecodePixels)
        {
            refusal = $"declares {header.Width} x {header.Height} pixels in a form that cannot be decoded at a smaller size";
            return false;
        }
        return true;
    }

    /// <summary>Whether the codec holds the whole picture while decoding it (it cannot shrink it on the way).</summary>
    public static bool NeedsWholeDecode(PictureHeader h) =>
        h.Format is PictureFormat.Png or PictureFormat.Gif || (h.Format == PictureFormat.Jpeg && h.Progressive);

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool Png(ReadOnlySpan<byte> d, out PictureHeader h, ref string why)
    {
        h = default;
        if (d.Length < 33 || BinaryPrimitives.ReadUInt32BigEndian(d[8..]) != 13 || !d.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            why = "a PNG without its header chunk";
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(d[16..]), ht = BinaryPrimitives.ReadUInt32BigEndian(d[20..]);
        byte interlace = d[28];
        h = new PictureHeader(PictureFormat.Png, Clamp(w), Clamp(ht), interlace != 0);
        if (interlace > 1) { why = "a PNG with an unknown interlace method"; return false; }
        // Walk the chunks to the end marker: a cut file has none.
        int pos = 8;
        bool data = false;
        while (true)
        {
            if (d.Length - pos < 12) { why = "a PNG that ends early"; return false; }
            uint len = BinaryPrimitives.ReadUInt32BigEndian(d[pos..]);
            if (len > int.MaxValue || len > (uint)(d.Length - pos - 12)) { why = "a PNG that ends early"; return false; }
            ReadOnlySpan<byte> type = d.Slice(pos + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) data = true;
            pos += 12 + (int)len;
            if (type.SequenceEqual("IEND"u8)) break;
        }
        if (!data) { why = "a PNG without picture data"; return false; }
        return true;
    }

    private static bool Jpeg(ReadOnlySpan<byte> d, out PictureHeader h, ref string why)
    {
        h = default;
        bool frame = false, scan = false;
        int pos = 2;
        while (true)
        {
            if (pos >= d.Length) { why = "a JPEG that ends early"; return false; }
            if (d[pos] != 0xFF) { why = "a JPEG with a damaged marker"; return false; }
            while (pos < d.Length && d[pos] == 0xFF) pos++;
            if (pos >= d.Length) { why = "a JPEG that ends early"; return false; }
            byte m = d[pos++];
            if (m == 0xD9) break;
            if (m is 0x01 or (>= 0xD0 and <= 0xD7)) continue;
            if (m == 0xD8 || m == 0x00) { why = "a JPEG with a damaged marker"; return false; }
            if (d.Length - pos < 2) { why = "a JPEG that ends early"; return false; }
            int len = BinaryPrimitives.ReadUInt16BigEndian(d[pos..]);
            if (len < 2 || len > d.Length - pos) { why = "a JPEG that ends early"; return false; }
            bool sof = m is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (sof)
            {
                if (frame) { why = "a JPEG with two frames"; return false; }
                if (len < 8) { why = "a JPEG with a damaged frame header"; return false; }
                int height = BinaryPrimitives.ReadUInt16BigEndian(d[(pos + 3)..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(d[(pos + 5)..]);
                bool progressive = m is 0xC2 or 0xC6 or 0xCA or 0xCE;
                if (m is not (0xC0 or 0xC1 or 0xC2)) { why = "a JPEG of a kind the game does not read"; return false; }
                h = new PictureHeader(PictureFormat.Jpeg, width, height, progressive);
                frame = true;
            }
            pos += len;
            if (m == 0xDA)
            {
                if (!frame) { why = "a JPEG scan before its frame"; return false; }
                scan = true;
                // Entropy-coded data runs to the next marker that is neither a stuffed 0 nor a restart.
                while (true)
                {
                    int next = d[pos..].IndexOf((byte)0xFF);
                    if (next < 0 || pos + next + 1 >= d.Length) { why = "a JPEG that ends early"; return false; }
                    pos += next;
                    byte after = d[pos + 1];
                    if (after == 0xFF) { pos += 1; continue; }
                    if (after == 0x00 || after is >= 0xD0 and <= 0xD7) { pos += 2; continue; }
                    break;
                }
            }
        }
        if (!frame || !scan) { why = "a JPEG without picture data"; return false; }
        return true;
    }

    private static bool WebP(ReadOnlySpan<byte> d, out PictureHeader h, ref string why)
    {
        h = default;
        uint riff = BinaryPrimitives.ReadUInt32LittleEndian(d[4..]);
        if (riff < 4 || riff > (uint)(d.Length - 8)) { why = "a WebP that ends early"; return false; }
        var body = d.Slice(12, (int)riff - 4);
        if (body.Length < 8) { why = "a WebP that ends early"; return false; }
        // Every chunk must lie inside the file.
        bool picture = false;
        for (int pos = 0; pos < body.Length;)
        {
            if (body.Length - pos < 8) { why = "a WebP that ends early"; return false; }
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(body[(pos + 4)..]);
            if (size > (uint)(body.Length - pos - 8)) { why = "a WebP that ends early"; return false; }
            var fourcc = body.Slice(pos, 4);
            if (fourcc.SequenceEqual("VP8 "u8) || fourcc.SequenceEqual("VP8L"u8) || fourcc.SequenceEqual("ANMF"u8)) picture = true;
            pos += 8 + (int)size + (int)(size & 1);
        }
        if (!picture) { why = "a WebP without picture data"; return false; }
        var first = body[..4];
        var payload = body[8..];
        if (first.SequenceEqual("VP8X"u8))
        {
            if (payload.Length < 10) { why = "a WebP with a damaged header"; return false; }
            int w = 1 + (payload[4] | payload[5] << 8 | payload[6] << 16);
            int ht = 1 + (payload[7] | payload[8] << 8 | payload[9] << 16);
            h = new PictureHeader(PictureFormat.WebP, w, ht, false);
            return true;
        }
        if (first.SequenceEqual("VP8 "u8))
        {
            if (payload.Length < 10 || payload[3] != 0x9D || payload[4] != 0x01 || payload[5] != 0x2A)
            {
                why = "a WebP with a damaged header";
                return false;
            }
            int w = BinaryPrimitives.ReadUInt16LittleEndian(payload[6..]) & 0x3FFF;
            int ht = BinaryPrimitives.ReadUInt16LittleEndian(payload[8..]) & 0x3FFF;
            h = new PictureHeader(PictureFormat.WebP, w, ht, false);
            return true;
        }
        if (first.SequenceEqual("VP8L"u8))
        {
            if (payload.Length < 5 || payload[0] != 0x2F) { why = "a WebP with a damaged header"; return false; }
            uint bits = BinaryPrimitives.ReadUInt32LittleEndian(payload[1..]);
            h = new PictureHeader(PictureFormat.WebP, (int)(bits & 0x3FFF) + 1, (int)((bits >> 14) & 0x3FFF) + 1, false);
            return true;
        }
        why = "a WebP whose first chunk is not a picture header";
        return false;
    }

    private static bool Gif(ReadOnlySpan<byte> d, out PictureHeader h, ref string why)
    {
        int w = BinaryPrimitives.ReadUInt16LittleEndian(d[6..]), ht = BinaryPrimitives.ReadUInt16LittleEndian(d[8..]);
        h = new PictureHeader(PictureFormat.Gif, w, ht, false);
        int pos = 13;
        if ((d[10] & 0x80) != 0) pos += 3 << ((d[10] & 7) + 1);
        bool frame = false;
        while (true)
        {
            if (pos >= d.Length) { why = "a GIF that ends early"; return false; }
            byte block = d[pos++];
            if (block == 0x3B) break;
            if (block == 0x21)
            {
                if (pos >= d.Length) { why = "a GIF that ends early"; return false; }
                pos++;
            }
            else if (block == 0x2C)
            {
                if (d.Length - pos < 10) { why = "a GIF that ends early"; return false; }
                int fx = BinaryPrimitives.ReadUInt16LittleEndian(d[pos..]), fy = BinaryPrimitives.ReadUInt16LittleEndian(d[(pos + 2)..]);
                int fw = BinaryPrimitives.ReadUInt16LittleEndian(d[(pos + 4)..]), fh = BinaryPrimitives.ReadUInt16LittleEndian(d[(pos + 6)..]);
                // A frame may not reach past the picture it belongs to.
                if (fx + fw > w || fy + fh > ht) { why = "a GIF frame larger than its picture"; return false; }
                byte flags = d[pos + 8];
                pos += 9;
                if ((flags & 0x80) != 0) pos += 3 << ((flags & 7) + 1);
                pos++; // LZW code size
                frame = true;
            }
            else { why = "a GIF with a damaged block"; return false; }
            // Sub-blocks up to the empty one.
            while (true)
            {
                if (pos >= d.Length) { why = "a GIF that ends early"; return false; }
                int n = d[pos++];
                if (n == 0) break;
                pos += n;
            }
        }
        if (!frame) { why = "a GIF without picture data"; return false; }
        return true;
    }

    private static int Clamp(uint v) => v > int.MaxValue ? int.MaxValue : (int)v;
}
