using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Worlds
{
    /// <summary>Deep sea: light shafts from above, coral and weed on the floor, schools of fish, bubbles.</summary>
    public static void DeepSea(Scene s, SKColor[] p)
    {
        // p: surface, mid, deep, ray, sand, coral colours...
        s.Gradient(new SKRect(0, 0, S, S), (0, p[0]), (0.45f, p[1]), (1, p[2]));
        var n = s.Noise;
        var c = s.Canvas;
        var ray = Rgba.From(p[3]);
        float rs = s.R(0, 50);
        s.Field(768, (x, y) =>
        {
            float shaft = n.Fbm((x + y * 0.35f) / 110f + rs, y / 900f, 3) * 0.5f + 0.5f;
            float c1 = MathF.Abs(n.Get(x / 70f, y / 55f)), c2 = MathF.Abs(n.Get(x / 31f + 9, y / 27f));
            float caust = (c1 < 0.07f ? 0.45f : 0) + (c2 < 0.05f ? 0.3f : 0);
            float fade = Math.Clamp(1 - y / 1500f, 0, 1) * (0.55f + 0.45f * (n.Fbm(x / 240f + 5, y / 180f, 3) + 0.5f));
            float murk = n.Fbm(x / 400f, y / 300f, 4);
            var col = ray.WithA(MathF.Pow(shaft, 2.2f) * 0.6f * fade + caust * fade * fade);
            return murk > 0.2f ? Rgba.Mix(col, Rgba.From(p[1]), 0.15f).WithA(Math.Max(col.A, (murk - 0.2f) * 0.4f)) : col;
        });
        // the underside of the waves: a bright, broken net near the surface, fading with depth
        var surf = Rgba.From(Scene.Lerp(p[3], p[0], 0.3f)); var deepC = Rgba.From(p[1]);
        s.Field(640, (x, y) =>
        {
            float depth = Math.Clamp(y / 900f, 0, 1);
            float warp = n.Fbm(x / 300f + 40, y / 200f, 3) * 2;
            float band = n.Fbm(x / 130f + warp, y / (30f + depth * 80) - warp, 4);
            float a = (1 - depth) * (1 - depth);
            return band > 0 ? surf.WithA(Math.Clamp(band * 1.4f, 0, 0.65f) * a) : deepC.WithA(Math.Clamp(-band * 1.1f, 0, 0.5f) * a);
        }, new SKRect(0, 0, S, 900));
        var glow = Rgba.From(Scene.Lerp(p[3], p[0], 0.5f));
        s.Field(512, (x, y) =>
        {
            float v = n.Fbm(x / 160f + 11, y / 160f, 5);
            return glow.WithA(Math.Clamp(v * 0.9f + 0.15f, 0, 0.6f) * (0.5f + y / S));
        });
        for (int i = 0; i < 1800; i++)
        {
            using var dot = Scene.Fill(SKColors.White.WithAlpha((byte)s.R(30, 120)));
            c.DrawCircle(s.R(0, S), s.R(0, S), s.R(1, 3.5f), dot);
        }
        // sea floor
        float fs = s.R(0, 40);
        var floor = Scene.Below(x => S - 330 + 110 * n.Fbm(x / 500f + fs, 3, 3));
        s.FillPathGradient(floor, S - 450, S, p[4], Scene.Lerp(p[4], p[2], 0.6f));
        s.Texture(floor, 40, 0.35f, 4);
        var corals = p.Skip(5).ToArray();
        for (int i = 0; i < 14; i++)
        {
            float x = s.R(0, S), y = S - 260 + s.R(0, 200);
            var col = s.Pick(corals);
            if (s.Rng.Next(2) == 0) Branch(s, x, y, -MathF.PI / 2 + s.R(-0.3f, 0.3f), s.R(90, 170), 5, col, s.R(10, 18));
            else
            {
                for (int k = 0; k < 5; k++)
                {
                    using var f = Scene.Fill(s.Jitter(col, 10, 10, 15));
                    c.DrawOval(x + s.R(-60, 60), y - s.R(0, 80), s.R(30, 70), s.R(25, 55), f);
                }
            }
        }
        for (int i = 0; i < 40; i++)
        {
            float x = s.R(0, S), y = S - s.R(40, 250), h = s.R(200, 600);
            using var weed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s.R(8, 18), StrokeCap = SKStrokeCap.Round, Color = s.Jitter(new SKColor(40, 120, 70), 20, 15, 15) };
            using var path = new SKPath();
            path.MoveTo(x, y);
            float ph = s.R(0, 6);
            for (float t = 0; t <= 1.001f; t += 0.1f) path.LineTo(x + MathF.Sin(t * 6 + ph) * 30 * t, y - h * t);
            c.DrawPath(path, weed);
        }
        // schools of fish
        int schools = 10;
        for (int k = 0; k < schools; k++)
        {
            float cx = s.R(200, 1850), cy = s.R(300, 1500), size = s.R(22, 55);
            var col = s.Pick(corals);
            bool right = s.Rng.Next(2) == 0;
            for (int i = 0; i < 26; i++)
            {
                float x = cx + s.R(-280, 280), y = cy + s.R(-160, 160);
                Fish(c, x, y, size * s.R(0.8f, 1.2f), right, s.Jitter(col, 10, 10, 10));
            }
        }
        if (s.Index % 2 == 1)
            for (int j = 0; j < 5; j++) Jelly(s, s.R(150, 1900), s.R(200, 1200), s.R(60, 120), s.Pick(corals));
        for (int i = 0; i < 260; i++)
        {
            float r = s.R(3, 14);
            using var b = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha((byte)s.R(60, 150)) };
            c.DrawCircle(s.R(0, S), s.R(0, S - 200), r, b);
        }
    }

    static void Branch(Scene s, float x, float y, float ang, float len, int depth, SKColor col, float width)
    {
        float x2 = x + MathF.Cos(ang) * len, y2 = y + MathF.Sin(ang) * len;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = s.Jitter(col, 5, 5, 8) };
        s.Canvas.DrawLine(x, y, x2, y2, pen);
        if (depth == 0) { using var tip = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.35f)); s.Canvas.DrawCircle(x2, y2, width * 0.7f, tip); return; }
        Branch(s, x2, y2, ang - s.R(0.25f, 0.6f), len * s.R(0.6f, 0.8f), depth - 1, col, width * 0.78f);
        Branch(s, x2, y2, ang + s.R(0.25f, 0.6f), len * s.R(0.6f, 0.8f), depth - 1, col, width * 0.78f);
    }

    static void Fish(SKCanvas c, float x, float y, float size, bool right, SKColor col)
    {
        float d = right ? 1 : -1;
        using var body = Scene.Fill(col);
        c.DrawOval(x, y, size, size * 0.45f, body);
        using var tail = new SKPath();
        tail.MoveTo(x - d * size * 0.8f, y);
        tail.LineTo(x - d * size * 1.5f, y - size * 0.45f);
        tail.LineTo(x - d * size * 1.5f, y + size * 0.45f);
        tail.Close();
        c.DrawPath(tail, body);
        using var belly = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.4f));
        c.DrawOval(x, y + size * 0.15f, size * 0.7f, size * 0.2f, belly);
        using var eye = Scene.Fill(new SKColor(20, 20, 30));
        c.DrawCircle(x + d * size * 0.55f, y - size * 0.08f, size * 0.09f, eye);
    }

    static void Jelly(Scene s, float x, float y, float r, SKColor col)
    {
        var c = s.Canvas;
        s.Glow(x, y, r * 2.5f, col, 0.35f);
        using var bell = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.3f).WithAlpha(200));
        c.DrawArc(new SKRect(x - r, y - r, x + r, y + r * 0.8f), 180, 180, true, bell);
        using var ten = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = col.WithAlpha(170) };
        for (int i = 0; i < 7; i++)
        {
            float tx = x - r * 0.8f + i * r * 0.27f;
            using var path = new SKPath();
            path.MoveTo(tx, y);
            for (float t = 0; t < 1; t += 0.1f) path.LineTo(tx + MathF.Sin(t * 8 + i) * 12, y + t * r * 2.6f);
            c.DrawPath(path, ten);
        }
    }

    /// <summary>Nebula: domain-warped clouds of gas in two or three hues, dark dust lanes, stars and sometimes a planet.</summary>
    public static void Nebula(Scene s, SKColor[] p)
    {
        // p: space, gas a, gas b, gas c, star tint
        var n = s.Noise;
        float sh = s.R(0, 100), sc = s.R(600, 900);
        var bg = Rgba.From(p[0]);
        var a = Rgba.From(p[1]); var b = Rgba.From(p[2]); var cc = Rgba.From(p[3]);
        float ang = s.R(0, 3.14f);
        s.Field(1024, (x, y) =>
        {
            float wx = n.Fbm(x / sc + sh, y / sc, 4), wy = n.Fbm(x / sc - 7, y / sc + sh, 4);
            float d = n.Fbm(x / sc + wx * 1.8f, y / sc + wy * 1.8f, 6) * 0.5f + 0.5f;
            float band = MathF.Exp(-MathF.Pow((MathF.Cos(ang) * (x - S / 2) + MathF.Sin(ang) * (y - S / 2)) / (S * 0.38f), 2));
            float dens = Math.Clamp(d * (0.65f + band) - 0.08f, 0, 1);
            float hue = n.Fbm(x / (sc * 1.5f) - sh, y / (sc * 1.5f), 3) * 0.5f + 0.5f;
            var gas = hue < 0.5f ? Rgba.Mix(a, b, hue * 2) : Rgba.Mix(b, cc, hue * 2 - 1);
            float dust = Math.Clamp(n.Ridge(x / 380f + 3, y / 380f, 4) - 0.72f, 0, 1) * 1.6f;
            var col = Rgba.Mix(bg, gas, MathF.Pow(dens, 1.3f) * 1.4f);
            col = col.Add(new Rgba(1, 1, 1), MathF.Pow(dens, 4) * 0.6f);
            return col.Scale(1 - Math.Clamp(dust, 0, 0.75f));
        });
        Stars(s, S, 4200, 1);
        for (int i = 0; i < 14; i++)
        {
            float x = s.R(0, S), y = s.R(0, S), r = s.R(4, 9);
            s.Glow(x, y, r * 14, Scene.Lerp(p[4], SKColors.White, 0.3f), 0.5f);
            using var flare = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170), StrokeWidth = 2.5f };
            s.Canvas.DrawLine(x - r * 8, y, x + r * 8, y, flare);
            s.Canvas.DrawLine(x, y - r * 8, x, y + r * 8, flare);
            using var core = Scene.Fill(SKColors.White);
            s.Canvas.DrawCircle(x, y, r, core);
        }
        if (s.Index % 3 == 0)
        {
            float x = s.R(300, 1700), y = s.R(300, 1700), r = s.R(140, 260);
            using var pl = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.6f,
                    [Scene.Lerp(p[2], SKColors.White, 0.5f), p[2], Scene.Lerp(p[2], SKColors.Black, 0.85f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
            };
            s.Canvas.DrawCircle(x, y, r, pl);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f, Color = Scene.Lerp(p[3], SKColors.White, 0.4f).WithAlpha(170) };
            s.Canvas.Save(); s.Canvas.RotateDegrees(-18, x, y);
            s.Canvas.DrawOval(x, y, r * 1.9f, r * 0.42f, ring);
            s.Canvas.Restore();
        }
    }

    /// <summary>A faint band of dust and starlight across a night sky, so no patch of it is empty.</summary>
    public static void MilkyWay(Scene s, float bottom, SKColor light, SKColor tint)
    {
        var n = s.Noise;
        float ang = s.R(-0.5f, 0.5f), off = s.R(-300, 300), sh = s.R(0, 80);
        var l = Rgba.From(light); var t = Rgba.From(tint);
        s.Field(768, (x, y) =>
        {
            float d = ((y - bottom * 0.4f - off) * MathF.Cos(ang) - (x - S / 2) * MathF.Sin(ang)) / (S * 0.34f);
            float band = MathF.Exp(-d * d);
            float cloud = n.Fbm(x / 220f + sh, y / 220f, 6) * 0.5f + 0.5f;
            float dust = n.Fbm(x / 90f, y / 90f - sh, 4);
            float a = Math.Clamp(band * (cloud * 0.5f + 0.08f) + cloud * cloud * 0.3f, 0, 0.75f);
            var col = Rgba.Mix(t, l, Math.Clamp(cloud * band * 1.5f, 0, 1));
            return col.Scale(1 - Math.Clamp(dust - 0.05f, 0, 0.4f)).WithA(a);
        }, new SKRect(0, 0, S, bottom));
    }

    /// <summary>Northern lights over a still lake with a pine shore.</summary>
    public static void Aurora(Scene s, SKColor[] p)
    {
        // p: sky top, sky low, aurora low, aurora high, mountain, pine, water tint
        float horizon = s.R(1300, 1450);
        s.Gradient(new SKRect(0, 0, S, horizon), (0, p[0]), (1, p[1]));
        MilkyWay(s, horizon, Scene.Lerp(p[3], SKColors.White, 0.5f), Scene.Lerp(p[2], p[1], 0.5f));
        Stars(s, horizon, 3200);
        var n = s.Noise;
        var lo = Rgba.From(p[2]); var hi = Rgba.From(p[3]);
        float sh = s.R(0, 50);
        for (int band = 0; band < 2; band++)
        {
            float baseY = s.R(650, 1050) - band * 250, amp = s.R(150, 280);
            s.Field(1024, (x, y) =>
            {
                float y0 = baseY + amp * n.Fbm(x / 700f + sh + band * 9, band, 3);
                if (y > y0 + 30) return default;
                float up = y0 - y;
                float rays = MathF.Pow(0.5f + 0.5f * n.Fbm(x / 22f + band * 50, y / 900f + sh, 3), 1.4f) * 2.1f;
                float edge = up < 0 ? Math.Clamp(1 + up / 30f, 0, 1) : 1;
                float fall = MathF.Exp(-Math.Max(up, 0) / (380 + 160 * n.Get(x / 300f, band * 3)));
                float curtain = Math.Clamp(0.35f + n.Fbm(x / 350f + sh, band * 5.1f, 3), 0, 1);
                float a = rays * fall * edge * curtain;
                return Rgba.Mix(lo, hi, Math.Clamp(up / 500f, 0, 1)).WithA(Math.Clamp(a, 0, 0.95f));
            }, new SKRect(0, 0, S, horizon), null, SKBlendMode.Screen);
        }
        Ridge(s, horizon, s.R(250, 380), s.R(450, 650), p[4], Scene.Lerp(p[4], p[1], 0.4f), true, s.R(0, 40), 0.7f);
        var c = s.Canvas;
        for (float x = -20; x < S + 20; x += s.R(16, 34))
            Pine(c, x, horizon + 6, s.R(60, 170) * (1 + 0.5f * n.Get(x / 220f, 3)), s.Jitter(p[5], 4, 6, 4));
        Water(s, horizon + 4, p[6], 0.2f);
        Landscapes.Reeds(s, p[5]);
    }
}
