using SkiaSharp;

namespace Pieceful.Desktop.Data;

/// <summary>
/// The game's icon as a PNG for desktop menus: the same orange jigsaw piece the window shows,
/// drawn at a size a launcher can use.
/// </summary>
internal static class AppIcon
{
    public static int Write(string path, int size = 256)
    {
        float k = size / 64f;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var rim = new SKPaint { Color = new SKColor(201, 86, 30), IsAntialias = true };
        using var body = new SKPaint { Color = new SKColor(255, 138, 61), IsAntialias = true };
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        // Rim first, body over it, then a hole on the left with its own rim.
        canvas.DrawRect(10 * k, 18 * k, 40 * k, 40 * k, rim);
        canvas.DrawCircle(30 * k, 13 * k, 9 * k, rim);
        canvas.DrawCircle(55 * k, 38 * k, 9 * k, rim);
        canvas.DrawRect(12 * k, 20 * k, 36 * k, 36 * k, body);
        canvas.DrawCircle(30 * k, 13 * k, 7 * k, body);
        canvas.DrawCircle(55 * k, 38 * k, 7 * k, body);
        canvas.DrawCircle(11 * k, 38 * k, 9 * k, rim);
        canvas.DrawCircle(11 * k, 38 * k, 7 * k, clear);
        canvas.DrawRect(0, 26 * k, 10 * k, 24 * k, clear);
        canvas.Flush();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        try
        {
            File.WriteAllBytes(path, data.ToArray());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pieceful: cannot write {path}: {e.Message}");
            return 1;
        }
    }
}
