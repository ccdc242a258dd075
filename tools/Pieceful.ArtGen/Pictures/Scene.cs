/*
 * Holds one picture's pixels and supplies the drawing primitives that painters combine on it.
 * Canvas draws into Bitmap, and Rng and Noise are both seeded from the constructor's seed, so the
 * order of random calls shapes the result. Field evaluates a colour function on a coarse grid and
 * scales it up, with Texture built on top of it. Mirror and Grain rework pixels already painted,
 * so they belong after the drawing they should affect, and Jpeg encodes the finished bitmap.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>A picture being painted: a 2048 square canvas plus its own random source and noise.</summary>
internal sealed class Scene : IDisposable
{
    public const int Size = 2048;
    public readonly SKBitmap Bitmap;
    public readonly SKCanvas Canvas;
    /// <summary>
    /// Shared by R, RI, Pick, Jitter and Grain: adding or removing one draw shifts the random
    /// values that follow it.
    /// </summary>
    public readonly Random Rng;
    public readonly Noise Noise;
    public readonly int Index;

    public Scene(int seed, int index)
    {
        Bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
        Rng = new Random(seed);
        Noise = new Noise(seed * 7 + 3);
        Index = index;
    }

    public void Dispose()
    {
        // The canvas goes first because it draws into the bitmap's memory.
        Canvas.Dispose();
        Bitmap.Dispose();
    }

    public float R(float a, float b) => a + (float)Rng.NextDouble() * (b - a);
    public int RI(int a, int bExclusive) => Rng.Next(a, bExclusive);
    /// <summary>
    /// An empty list throws, since Next(0) yields 0 and index 0 does not exist.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> list) => list[Rng.Next(list.Count)];

    /// <summary>
    /// The caller owns the returned paint and must dispose it.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    public void Gradient(SKRect rect, params (float pos, SKColor col)[] stops)
    {
        using var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom),
                stops.Select(s => s.col).ToArray(), stops.Select(s => s.pos).ToArray(), SKShaderTileMode.Clamp),
        };
        Canvas.DrawRect(rect, p);
    }

    /// <summary>
    /// Alpha must stay within 0..1 because the byte casts do not clamp; 0.5 gives stops of 127, 55
    /// and 0. It replaces the alpha in c.
    /// </summary>
    public void Glow(float x, float y, float radius, SKColor c, float alpha = 1f)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
                [c.WithAlpha((byte)(255 * alpha)), c.WithAlpha((byte)(110 * alpha)), c.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        Canvas.DrawCircle(x, y, radius, p);
    }

    /// <summary>Paints a per-pixel field computed at a lower resolution and drawn scaled up smoothly.
    /// The function gets picture coordinates (0..Size) and returns straight (not premultiplied) RGBA in 0..1.</summary>
    public void Field(int res, Func<float, float, Rgba> f, SKRect? area = null, SKPath? clip = null, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        var a = area ?? new SKRect(0, 0, Size, Size);
        // res counts samples across the full picture width, so a 2048 by 140 area at 512 becomes
        // 512 by 35. Max keeps a very thin area at one sample.
        int w = Math.Max(1, (int)(res * a.Width / Size)), h = Math.Max(1, (int)(res * a.Height / Size));
        var px = new byte[w * h * 4];
        float sx = a.Width / w, sy = a.Height / h;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Samples at cell centres: at res 512 over the whole picture, the first x is 2.
                var c = f(a.Left + (x + 0.5f) * sx, a.Top + (y + 0.5f) * sy);
                int o = (y * w + x) * 4;
                float al = Math.Clamp(c.A, 0, 1);
                // Colour is multiplied by alpha to match the Premul bitmap, and 0.5 rounds to
                // nearest: R 1 with A 0.5 stores 128.
                px[o] = (byte)(Math.Clamp(c.R, 0, 1) * al * 255 + 0.5f);
                px[o + 1] = (byte)(Math.Clamp(c.G, 0, 1) * al * 255 + 0.5f);
                px[o + 2] = (byte)(Math.Clamp(c.B, 0, 1) * al * 255 + 0.5f);
                px[o + 3] = (byte)(al * 255 + 0.5f);
            }
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var dst = bmp.GetPixels();
        // Copied row by row because RowBytes may be larger than w * 4.
        for (int y = 0; y < h; y++) Marshal.Copy(px, y * w * 4, dst + y * bmp.RowBytes, w * 4);
        using var img = SKImage.FromBitmap(bmp);
        Canvas.Save();
        if (clip != null) Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var paint = new SKPaint { BlendMode = mode };
        Canvas.DrawImage(img, a, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        Canvas.Restore();
    }

    /// <summary>A filled silhouette below the curve y(x), from x = 0 to Size.</summary>
    public static SKPath Below(Func<float, float> y, float bottom = Size, float step = 4)
    {
        var p = new SKPath();
        p.MoveTo(0, bottom);
        // Runs past Size so the curve reaches the right edge even when step does not divide it.
        // The caller disposes the path.
        for (float x = 0; x <= Size + step; x += step) p.LineTo(x, y(x));
        p.LineTo(Size, bottom);
        p.Close();
        return p;
    }

    public void FillPathGradient(SKPath path, float top, float bottom, SKColor a, SKColor b)
    {
        // The gradient spans canvas heights top to bottom, not the path's bounds; outside them the
        // end colours continue.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [a, b], SKShaderTileMode.Clamp),
        };
        Canvas.DrawPath(path, p);
    }

    /// <summary>Mottled texture inside a path: brightness varies with noise so no stretch of it is flat.</summary>
    public void Texture(SKPath? clip, float scale, float amount, int octaves = 4, SKRect? area = null, float seedShift = 0)
    {
        Field(512, (x, y) =>
        {
            // Positive noise lightens and negative darkens: n of -0.5 with amount 0.2 lays black
            // at alpha 0.1.
            float n = Noise.Fbm(x / scale + seedShift, y / scale - seedShift, octaves);
            return n > 0 ? new Rgba(1, 1, 1, n * amount) : new Rgba(0, 0, 0, -n * amount);
        }, area, clip);
    }

    /// <summary>Turns the picture painted so far left to right.</summary>
    public void Mirror()
    {
        Canvas.Flush();
        // Drawing needs a separate source, since the canvas overwrites Bitmap itself.
        using var copy = Bitmap.Copy();
        using var img = SKImage.FromBitmap(copy);
        Canvas.Save();
        // Flips about the centre line, so x 100 lands at 1948.
        Canvas.Scale(-1, 1, Size / 2f, 0);
        using var p = new SKPaint { BlendMode = SKBlendMode.Src };
        Canvas.DrawImage(img, 0, 0, p);
        Canvas.Restore();
    }

    /// <summary>Fine grain over the whole picture, applied last.</summary>
    public void Grain(float amount)
    {
        var ptr = Bitmap.GetPixels();
        int n = Size * Size * 4;
        var buf = new byte[n];
        Marshal.Copy(ptr, buf, 0, n);
        // The low bit is forced on because a xorshift state of zero would stay zero.
        uint s = (uint)(Rng.Next() | 1);
        for (int i = 0; i < n; i += 4)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            // Maps 16 bits to -amount..amount, truncated towards zero, so an amount below 1
            // changes nothing.
            int d = (int)((s & 0xFFFF) / 65535f * 2 * amount - amount);
            // One offset for all three channels shifts brightness, and the cap at alpha keeps the
            // pixel validly premultiplied.
            for (int k = 0; k < 3; k++) buf[i + k] = (byte)Math.Clamp(buf[i + k] + d, 0, buf[i + 3]);
        }
        Marshal.Copy(buf, 0, ptr, n);
    }

    public static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new SKColor((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Hsv(float h, float s, float v, byte a = 255)
    {
        // The remainder keeps its sign in C#, so the second step wraps -30 to 330.
        h = ((h % 360) + 360) % 360;
        return SKColor.FromHsv(h, Math.Clamp(s, 0, 100), Math.Clamp(v, 0, 100), a);
    }

    public SKColor Jitter(SKColor c, float hue, float sat, float val)
    {
        c.ToHsv(out float h, out float s, out float v);
        return Hsv(h + R(-hue, hue), s + R(-sat, sat), v + R(-val, val), c.Alpha);
    }

    public byte[] Jpeg() { Canvas.Flush(); return Output.Jpeg(Bitmap, 90); }
}

/// <summary>
/// Straight-alpha colour whose channels may leave 0..1 during mixing; Scene.Field clamps them when
/// storing.
/// </summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba From(SKColor c, float a = 1) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, a * c.Alpha / 255f);
    /// <summary>
    /// Unlike Scene.Lerp, t is not clamped, so values outside 0..1 extrapolate.
    /// </summary>
    public static Rgba Mix(Rgba a, Rgba b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    public Rgba WithA(float a) => new(R, G, B, a);
    public Rgba Scale(float k) => new(R * k, G * k, B * k, A);
    public Rgba Add(Rgba o, float k) => new(R + o.R * k, G + o.G * k, B + o.B * k, A);
}
