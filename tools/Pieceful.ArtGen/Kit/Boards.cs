/*
 * Paints square background textures by computing one colour per pixel. A caller takes a painter
 * from All and gives it a canvas and a Noise; the painter passes a per-pixel function to Field,
 * which fills a buffer in parallel and draws it at the canvas origin. The painters blend two
 * colours by noise and then adjust the brightness with Shade.
 */
using Pieceful.ArtGen.Pictures;
using SkiaSharp;

namespace Pieceful.ArtGen.Kit;

/// <summary>Board backgrounds: quiet surfaces with fine texture that pieces read well against.</summary>
internal static class Boards
{
    public const int Size = 1024;

    public static IReadOnlyList<(string title, Action<SKCanvas, Noise> paint)> All { get; } =
    [
        ("warm wood", Wood),
        ("green felt", (c, n) => Cloth(c, n, SKColor.Parse("#2F6B4F"), SKColor.Parse("#245A41"), 0.6f)),
        ("linen", (c, n) => Cloth(c, n, SKColor.Parse("#E9DFCC"), SKColor.Parse("#D9CCB4"), 1.4f)),
        ("slate", Slate),
        ("paper", Paper),
        ("night gradient", Night),
    ];

    /// <summary>
    /// Runs f once per pixel from several threads at once, so f and the Noise it reads must not
    /// change shared state. Each row writes its own slice of px, which needs no lock.
    /// </summary>
    static void Field(SKCanvas c, Func<int, int, SKColor> f)
    {
        using var bmp = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        var px = new byte[Size * Size * 4];
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                var col = f(x, y);
                int o = (y * Size + x) * 4;
                px[o] = col.Red; px[o + 1] = col.Green; px[o + 2] = col.Blue; px[o + 3] = 255;
            }
        });
        // The single copy relies on rows without padding: 1024 pixels of 4 bytes give a stride of
        // 4096.
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        c.DrawBitmap(bmp, 0, 0);
    }

    static SKColor Shade(SKColor c, float k) => new((byte)Math.Clamp(c.Red * k, 0, 255), (byte)Math.Clamp(c.Green * k, 0, 255), (byte)Math.Clamp(c.Blue * k, 0, 255));

    static void Wood(SKCanvas c, Noise n)
    {
        var light = SKColor.Parse("#B07A4A"); var dark = SKColor.Parse("#7A4A28");
        Field(c, (x, y) =>
        {
            int plank = x / 256;
            // Shifts the noise by 397 per plank, so neighbouring planks do not continue each
            // other's rings.
            float py = y + plank * 397;
            float ring = MathF.Sin((x % 256) / 9f + n.Fbm(x / 120f + plank * 5, py / 500f, 4) * 6) * 0.5f + 0.5f;
            float grain = n.Fbm(x / 6f, py / 160f, 3) * 0.5f + 0.5f;
            var col = Scene.Lerp(dark, light, ring * 0.55f + grain * 0.45f);
            // Darkens the first three columns of each 256-wide plank as a seam.
            if (x % 256 < 3) col = Shade(col, 0.6f);
            return col;
        });
    }

    static void Cloth(SKCanvas c, Noise n, SKColor a, SKColor b, float weave)
    {
        Field(c, (x, y) =>
        {
            // A checkerboard of 2-pixel cells: at weave 1.4 a raised cell gets 0.5 here and so 3%
            // more light, at weave 0.6 about 1.3%.
            float thread = ((x / 2 + y / 2) % 2 == 0 ? 1 : 0) * 0.5f * weave / 1.4f;
            float v = n.Fbm(x / 90f, y / 90f, 4) * 0.5f + 0.5f;
            float fib = n.Get(x / 2.5f, y / 9f) * 0.25f * weave;
            return Shade(Scene.Lerp(b, a, v), 1 + thread * 0.06f + fib * 0.1f);
        });
    }

    static void Slate(SKCanvas c, Noise n)
    {
        var a = SKColor.Parse("#4A5563"); var b = SKColor.Parse("#323A45");
        Field(c, (x, y) =>
        {
            float v = n.Fbm(x / 300f, y / 80f, 6) * 0.5f + 0.5f;
            float speck = n.Get(x / 1.8f, y / 1.8f) * 0.08f;
            return Shade(Scene.Lerp(b, a, v), 1 + speck);
        });
    }

    static void Paper(SKCanvas c, Noise n)
    {
        var a = SKColor.Parse("#F6EEDC"); var b = SKColor.Parse("#E9DDC4");
        Field(c, (x, y) =>
        {
            float v = n.Fbm(x / 200f, y / 200f, 5) * 0.5f + 0.5f;
            float fibre = n.Ridge(x / 40f, y / 40f, 3) * 0.05f;
            return Shade(Scene.Lerp(b, a, v), 1 - fibre);
        });
    }

    static void Night(SKCanvas c, Noise n)
    {
        var top = SKColor.Parse("#1E2A44"); var bottom = SKColor.Parse("#2E4A6B");
        Field(c, (x, y) =>
        {
            float t = y / (float)Size + n.Fbm(x / 400f, y / 400f, 3) * 0.08f;
            float dither = n.Get(x / 1.5f, y / 1.5f) * 0.015f;
            return Shade(Scene.Lerp(top, bottom, t), 1 + dither);
        });
    }
}
