/*
 * Draws a synthetic picture with SkiaSharp and returns it as JPEG bytes. A gradient, sixty
 * translucent discs and five rings go onto a surface, whose snapshot becomes a bitmap that can
 * take noise before it is encoded. One seeded generator feeds first the discs and then the noise,
 * so adding or reordering a random call changes everything drawn after it.
 */
using SkiaSharp;

namespace Pieceful.Testing;

/// <summary>Pictures made on the spot for the upload and share tests: colourful enough to read in a screenshot.</summary>
public static class TestPicture
{
    /// <summary>A JPEG of side × side; <paramref name="grain"/> adds noise, which makes the file large.</summary>
    public static byte[] Jpeg(int side, int grain = 0, int quality = 88, int seed = 7)
    {
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(side, side),
                [new SKColor(0xFF, 0x8A, 0x3D), new SKColor(0xFF, 0xD5, 0x4A), new SKColor(0x4F, 0xB3, 0xA9), new SKColor(0x1E, 0x2A, 0x44)],
                [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, side, side, sky);
        }
        var rnd = new Random(seed);
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 60; i++)
        {
            paint.Color = new SKColor((byte)rnd.Next(256), (byte)rnd.Next(256), (byte)rnd.Next(256), 170);
            // The radius runs from 2% up to just under 11% of the side, so the picture looks alike
            // at any size.
            float r = side * (0.02f + (float)rnd.NextDouble() * 0.09f);
            c.DrawCircle((float)rnd.NextDouble() * side, (float)rnd.NextDouble() * side, r, paint);
        }
        paint.Color = new SKColor(0xFF, 0xF8, 0xEC, 220);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = side / 120f;
        for (int i = 1; i < 6; i++) c.DrawCircle(side / 2f, side / 2f, side * i / 13f, paint);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        if (grain > 0)
        {
            // The getter hands out a copy, so the edited array must be assigned back below or the
            // noise is lost.
            var pixels = bitmap.Pixels;
            for (int i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                // The upper bound of Next is exclusive; the + 1 makes the range symmetric, so
                // grain 10 gives -10 to 10.
                int n = rnd.Next(-grain, grain + 1);
                pixels[i] = new SKColor(Clamp(p.Red + n), Clamp(p.Green - n), Clamp(p.Blue + n));
            }
            bitmap.Pixels = pixels;
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
