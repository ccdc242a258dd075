using SkiaSharp;

namespace Pieceful.Engine.Rendering;

/// <summary>JPEG/PNG decoding and encoding and CPU resizing, on SkiaSharp.</summary>
public static class TextureCodec
{
    /// <summary>
    /// Decodes a JPEG or PNG into an RGBA texture, upright per its EXIF orientation. Pictures whose
    /// longer side exceeds maxSize are decoded downscaled so the longer side is at most maxSize.
    /// Returns null for data that is not a picture.
    /// </summary>
    public static Texture2D? Decode(byte[] data, int maxSize = 4096, string name = "")
    {
        if (data == null || data.Length == 0) return null;
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream);
        if (codec == null) return null;
        var info = codec.Info;
        if (info.Width <= 0 || info.Height <= 0) return null;

        // Let the codec shrink big JPEGs cheaply, then finish with a filtered resize.
        float scale = 1f;
        int longest = Math.Max(info.Width, info.Height);
        if (longest > maxSize) scale = (float)maxSize / longest;
        var decodeSize = scale < 1f ? codec.GetScaledDimensions(scale) : new SKSizeI(info.Width, info.Height);
        if (decodeSize.Width <= 0 || decodeSize.Height <= 0) decodeSize = new SKSizeI(info.Width, info.Height);
        var decodeInfo = new SKImageInfo(decodeSize.Width, decodeSize.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(decodeInfo);
        var result = codec.GetPixels(decodeInfo, bitmap.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
        {
            // Some codecs cannot scale on decode; decode fully and resize instead.
            var fullInfo = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var full = new SKBitmap(fullInfo);
            if (codec.GetPixels(fullInfo, full.GetPixels()) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
            return Finish(full, codec.EncodedOrigin, maxSize, name);
        }
        return Finish(bitmap, codec.EncodedOrigin, maxSize, name);
    }

    public static Texture2D? DecodeFile(string path, int maxSize = 4096)
    {
        try { return File.Exists(path) ? Decode(File.ReadAllBytes(path), maxSize, Path.GetFileNameWithoutExtension(path)) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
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
