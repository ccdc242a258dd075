/*
 * Lays out review images in one PNG: a title row, then a grid of cells, each a square with up to
 * two caption lines beneath it. Write fixes the sheet's size from the tile count before drawing,
 * paints cells left to right and top to bottom, then creates the target folder and writes the
 * file. It only reads the tiles' images and leaves disposing them to the caller.
 */
using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>Review sheets: thumbnails on a dark table with a caption under each.</summary>
internal static class ContactSheet
{
    /// <summary>One thumbnail; a <paramref name="Warn"/> tile has its second caption in red (it misses a bar).</summary>
    public sealed record Tile(SKImage Image, string Caption, string? Caption2 = null, SKColor? Back = null, bool Warn = false);

    public static void Write(string path, string title, IReadOnlyList<Tile> tiles, int thumb = 256, int columns = 8)
    {
        int pad = 16, capH = 44, titleH = 70;
        // Rounds up so that a part-filled last row gets its space: 9 tiles in 8 columns give (9 +
        // 7) / 8 = 2 rows. No tiles give 0 rows and a sheet with only the title.
        int rows = (tiles.Count + columns - 1) / columns;
        int w = columns * (thumb + pad) + pad, h = titleH + rows * (thumb + capH + pad) + pad;
        using var bmp = new SKBitmap(w, h);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x1E, 0x2A, 0x44));
        using var tf = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold);
        using var big = new SKFont(tf, 34);
        using var small = new SKFont(tf, 15);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var muted = new SKPaint { IsAntialias = true, Color = new SKColor(0xC9, 0xD6, 0xE8) };
        using var warn = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x6A, 0x5A) };
        c.DrawText(title, pad, 48, SKTextAlign.Left, big, white);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (int i = 0; i < tiles.Count; i++)
        {
            int x = pad + i % columns * (thumb + pad), y = titleH + i / columns * (thumb + capH + pad);
            var t = tiles[i];
            using (var back = new SKPaint { Color = t.Back ?? new SKColor(0x2E, 0x4A, 0x6B) }) c.DrawRect(x, y, thumb, thumb, back);
            // The smaller ratio fits the whole image without cropping: 512x256 in a 256 square
            // gives k = 0.5, drawn 256x128 and centred with 64 pixels of back colour above and
            // below.
            float k = Math.Min((float)thumb / t.Image.Width, (float)thumb / t.Image.Height);
            float dw = t.Image.Width * k, dh = t.Image.Height * k;
            c.DrawImage(t.Image, SKRect.Create(x + (thumb - dw) / 2, y + (thumb - dh) / 2, dw, dh), sampling);
            c.DrawText(t.Caption, x, y + thumb + 18, SKTextAlign.Left, small, white);
            if (t.Caption2 != null) c.DrawText(t.Caption2, x, y + thumb + 37, SKTextAlign.Left, small, t.Warn ? warn : muted);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Output.Png(bmp));
    }
}
