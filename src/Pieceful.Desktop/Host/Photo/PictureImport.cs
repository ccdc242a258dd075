using System.Globalization;
using SkiaSharp;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>Why a picture was refused, with the line the player reads.</summary>
public sealed record ImportProblem(string Kind, string Message)
{
    public const string Unreadable = "unreadable", NotPicture = "not-picture", Damaged = "damaged",
        TooLarge = "too-large", TooSmall = "too-small", DiskFull = "disk-full", NotSaved = "not-saved";

    public static ImportProblem CannotRead(string? name) =>
        new(Unreadable, $"{Named(name)} can't be read. It may have been moved, deleted or locked.");

    public static ImportProblem NotAPicture(string? name) =>
        new(NotPicture, $"{Named(name)} isn't a picture Pieceful can open. Try a JPEG, PNG, WebP, GIF or BMP file.");

    public static ImportProblem Broken(string? name) =>
        new(Damaged, $"{Named(name)} is damaged or incomplete, so it can't become a puzzle.");

    public static ImportProblem Huge(string? name, int w, int h) =>
        new(TooLarge, $"{Named(name)} is too large ({Size(w, h)}, {w / 1e6 * h:0} megapixels). Pictures up to {PictureImport.MaxMegapixels} megapixels can be used.");

    public static ImportProblem Tiny(string? name, int w, int h) =>
        new(TooSmall, $"{Named(name)} is too small ({Size(w, h)}). A puzzle needs at least {PictureImport.MinSide} pixels on the short side.");

    private static string Named(string? name) => string.IsNullOrEmpty(name) ? "The picture" : "\u201C" + name + "\u201D";

    private static string Size(int w, int h) => w.ToString(CultureInfo.InvariantCulture) + " \u00D7 " + h.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A decoded picture ready for the crop step (upright), or the reason there is none.</summary>
public sealed class SourcePicture : IDisposable
{
    public SourcePicture(SKBitmap bitmap, int originalWidth, int originalHeight)
    {
        Bitmap = bitmap;
        OriginalWidth = originalWidth;
        OriginalHeight = originalHeight;
    }

    /// <summary>Upright pixels, possibly smaller than the file (decoded downscaled).</summary>
    public SKBitmap Bitmap { get; }
    /// <summary>The upright size the file declares.</summary>
    public int OriginalWidth { get; }
    public int OriginalHeight { get; }

    public void Dispose() => Bitmap.Dispose();
}

/// <summary>
/// Turns an outside picture file into a puzzle picture: the header is checked before any pixel is
/// decoded (size, kind), the pixels are decoded downscaled and upright, a square part is cut and
/// scaled to the game's picture size, encoded and written under a temporary name, then moved into place.
/// </summary>
public static class PictureImport
{
    /// <summary>The side of a custom puzzle picture (as the game's own pictures).</summary>
    public const int PictureSize = 2048;
    public const int MinSide = 256;
    public const int MaxMegapixels = 100;
    public const long MaxPixels = MaxMegapixels * 1_000_000L;
    /// <summary>Files longer than this are not pictures anyone would make a puzzle of.</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;
    public const int JpegQuality = 92;

    /// <summary>The file endings the picture filters and the in-game browser offer.</summary>
    public static readonly string[] Extensions = { ".jpg", ".jpeg", ".png", ".webp", ".gif", ".bmp" };

    public static bool LooksLikePicture(string path) =>
        Extensions.Contains(Path.GetExtension(path).ToLowerInvariant());

    /// <summary>Opens and decodes a picture file; never throws for bad input.</summary>
    public static SourcePicture? Open(string path, out ImportProblem? problem)
    {
        string name = Path.GetFileName(path);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ImportProblem.CannotRead(name);
            return null;
        }
        using (file)
        {
            try
            {
                if (file.Length > MaxFileBytes)
                {
                    problem = ImportProblem.NotAPicture(name);
                    return null;
                }
            }
            catch (IOException)
            {
                problem = ImportProblem.CannotRead(name);
                return null;
            }
            return Open(file, name, out problem);
        }
    }

    /// <summary>Decodes a picture from a stream (a file, the clipboard); the stream stays open.</summary>
    public static SourcePicture? Open(Stream stream, string? name, out ImportProblem? problem)
    {
        try
        {
            using var managed = new SKManagedStream(stream, false);
            using var codec = SKCodec.Create(managed, out SKCodecResult created);
            if (codec == null)
            {
                // A stream that ends inside the header is a broken picture, anything else is not one.
                problem = created == SKCodecResult.IncompleteInput ? ImportProblem.Broken(name) : ImportProblem.NotAPicture(name);
                return null;
            }
            var info = codec.Info;
            if (info.Width <= 0 || info.Height <= 0)
            {
                problem = ImportProblem.Broken(name);
                return null;
            }
            var origin = codec.EncodedOrigin;
            bool swap = Swaps(origin);
            int uw = swap ? info.Height : info.Width, uh = swap ? info.Width : info.Height;
            // The header alone decides: a picture that declares too many pixels is never decoded.
            if ((long)info.Width * info.Height > MaxPixels)
            {
                problem = ImportProblem.Huge(name, uw, uh);
                return null;
            }
            if (Math.Min(uw, uh) < MinSide)
            {
                problem = ImportProblem.Tiny(name, uw, uh);
                return null;
            }

            var bitmap = Decode(codec, info);
            if (bitmap == null)
            {
                problem = ImportProblem.Broken(name);
                return null;
            }
            var upright = Orient(bitmap, origin);
            if (!ReferenceEquals(upright, bitmap)) bitmap.Dispose();
            problem = null;
            return new SourcePicture(upright, uw, uh);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            problem = ImportProblem.CannotRead(name);
            return null;
        }
    }

    /// <summary>Decodes so the short side is not much above the picture size (JPEG shrinks while decoding).</summary>
    private static SKBitmap? Decode(SKCodec codec, SKImageInfo info)
    {
        int shortSide = Math.Min(info.Width, info.Height);
        float scale = shortSide > PictureSize ? (float)PictureSize / shortSide : 1f;
        var size = scale < 1f ? codec.GetScaledDimensions(scale) : new SKSizeI(info.Width, info.Height);
        if (size.Width <= 0 || size.Height <= 0) size = new SKSizeI(info.Width, info.Height);
        var target = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap();
        if (!bitmap.TryAllocPixels(target))
        {
            bitmap.Dispose();
            return null;
        }
        var result = codec.GetPixels(target, bitmap.GetPixels());
        if (result == SKCodecResult.InvalidScale && (size.Width != info.Width || size.Height != info.Height))
        {
            // This codec cannot shrink while decoding: decode whole (the pixel cap bounds it), then shrink.
            bitmap.Dispose();
            var full = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            bitmap = new SKBitmap();
            if (!bitmap.TryAllocPixels(full))
            {
                bitmap.Dispose();
                return null;
            }
            result = codec.GetPixels(full, bitmap.GetPixels());
            if (result == SKCodecResult.Success && scale < 1f)
            {
                var small = bitmap.Resize(new SKImageInfo(Math.Max(1, (int)(info.Width * scale)), Math.Max(1, (int)(info.Height * scale)), SKColorType.Rgba8888, SKAlphaType.Premul),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                bitmap.Dispose();
                bitmap = small;
                if (bitmap == null) return null;
            }
        }
        // A file cut short decodes as far as it goes: that picture is refused, not shown half grey.
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();
            return null;
        }
        return bitmap;
    }

    private static bool Swaps(SKEncodedOrigin o) =>
        o is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;

    /// <summary>The picture as the camera meant it: EXIF orientation applied.</summary>
    public static SKBitmap Orient(SKBitmap src, SKEncodedOrigin origin)
    {
        if (origin is SKEncodedOrigin.TopLeft or SKEncodedOrigin.Default) return src;
        bool swap = Swaps(origin);
        int w = swap ? src.Height : src.Width, h = swap ? src.Width : src.Height;
        var dst = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(dst);
        canvas.Clear(SKColors.Transparent);
        // Each matrix maps the stored pixel (x, y) to where the upright picture shows it.
        var m = origin switch
        {
            SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
            SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightTop => new SKMatrix(0, -1, w, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, w, -1, 0, h, 0, 0, 1),
            SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, h, 0, 0, 1),
            _ => SKMatrix.Identity,
        };
        canvas.SetMatrix(m);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawBitmap(src, 0, 0, paint);
        canvas.Flush();
        return dst;
    }

    /// <summary>The square centred on the picture, as large as it fits.</summary>
    public static SKRect CentredSquare(int width, int height)
    {
        float side = Math.Min(width, height);
        return SKRect.Create((width - side) / 2f, (height - side) / 2f, side, side);
    }

    /// <summary>Cuts a square part (in the bitmap's pixels) and scales it to the picture size; an opaque result.</summary>
    public static SKBitmap Cut(SKBitmap source, SKRect square, int size = PictureSize)
    {
        var dst = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(dst);
        // Transparent parts of a PNG would show as black in the game: they sit on white instead.
        canvas.Clear(SKColors.White);
        using var image = SKImage.FromBitmap(source);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, square, SKRect.Create(0, 0, size, size), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        canvas.Flush();
        return dst;
    }

    /// <summary>JPEG bytes of a finished picture.</summary>
    public static byte[] Encode(SKBitmap picture)
    {
        using var data = picture.Encode(SKEncodedImageFormat.Jpeg, JpegQuality)
            ?? throw new InvalidOperationException("the picture could not be encoded");
        return data.ToArray();
    }

    /// <summary>
    /// Writes the bytes as folder/name through a temporary file in the same folder, then moves it
    /// into place, so the game never sees half a file. Nothing is left behind on failure.
    /// </summary>
    public static ImportProblem? WriteAtomically(byte[] bytes, string folder, string name, Func<string, Stream>? create = null)
    {
        string final = Path.Combine(folder, name);
        string temp = Path.Combine(folder, "." + name + ".part-" + Guid.NewGuid().ToString("N")[..8]);
        create ??= p => new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = create(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream fs) fs.Flush(true);
                else stream.Flush();
            }
            File.Move(temp, final, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return IsDiskFull(e)
                ? new ImportProblem(ImportProblem.DiskFull, "There isn't enough free disk space to save the picture. Free some space and try again.")
                : new ImportProblem(ImportProblem.NotSaved, "The picture couldn't be saved in Pieceful's data folder.");
        }
    }

    // ENOSPC on Unix, ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(Exception e) =>
        e is IOException && ((e.HResult & 0xFFFF) is 28 or 39 or 112 || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
