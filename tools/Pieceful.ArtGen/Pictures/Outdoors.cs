using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Outdoors
{
    /// <summary>Tropical beach at sunset: sun path on the sea, foam lines, palm silhouettes.</summary>
    public static void Tropics(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, sea, sand, palm
        float horizon = s.R(1000, 1150);
        var sun = new SKPoint(s.R(500, 1550), horizon - s.R(80, 260));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.3f), sun, p[3], s.R(70, 110));
        var n = s.Noise;
        var sea = Rgba.From(p[5]); var glint = Rgba.From(p[3]);
        float shore = s.R(1550, 1700);
        s.Field(1024, (x, y) =>
        {
            float d = (y - horizon) / (shore - horizon);
            float wave = n.Fbm(x / (90 + d * 260), (y - horizon) / (5 + d * 30), 4);
            float path = MathF.Exp(-MathF.Pow((x - sun.X) / (90 + d * 420), 2));
            var col = Rgba.Mix(Rgba.From(p[2]), sea, Math.Clamp(d * 1.6f + 0.15f, 0, 1)).Scale(0.85f + wave * 0.45f + n.Fbm(x / 300f, y / 200f, 3) * 0.2f);
            return col.Add(glint, Math.Max(0, wave + 0.1f) * path * 1.2f);
        }, new SKRect(0, horizon, S, shore + 40));
        var sand = Scene.Below(x => shore + 30 * n.Fbm(x / 400f, 5, 3));
        s.FillPathGradient(sand, shore, S, p[6], Scene.Lerp(p[6], SKColors.Black, 0.35f));
        s.Texture(sand, 45, 0.45f, 4);
        var c = s.Canvas;
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White.WithAlpha(170) })
            for (int k = 0; k < 3; k++)
            {
                using var path = new SKPath();
                float off = k * 35;
                path.MoveTo(0, shore + off);
                for (float x = 0; x <= S; x += 16) path.LineTo(x, shore - 10 + off + 30 * n.Fbm(x / 400f, 5, 3) + 8 * n.Get(x / 60f, k * 9));
                c.DrawPath(path, foam);
            }
        int palms = 2 + s.Index % 3;
        for (int i = 0; i < palms; i++)
        {
            bool leftSide = i % 2 == 0;
            float bx = leftSide ? s.R(40, 500) : s.R(1500, 2000), by = S - s.R(20, 200);
            Palm(s, bx, by, s.R(900, 1350), leftSide ? 1 : -1, p[7]);
        }
    }

    static void Palm(Scene s, float x, float y, float h, float lean, SKColor col)
    {
        var c = s.Canvas;
        float tx = x + lean * h * s.R(0.25f, 0.45f), ty = y - h;
        using var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = col };
        for (float t = 0; t < 1; t += 0.02f)
        {
            float x1 = x + (tx - x) * t * t, y1 = y + (ty - y) * t;
            trunk.StrokeWidth = 44 * (1 - t * 0.55f);
            c.DrawPoint(x1, y1, trunk);
        }
        using var leaf = Scene.Fill(col);
        for (int k = 0; k < 9; k++)
        {
            float a = -MathF.PI / 2 + (k - 4) * 0.42f + s.R(-0.1f, 0.1f);
            float len = s.R(320, 480);
            using var path = new SKPath();
            path.MoveTo(tx, ty);
            float ex = tx + MathF.Cos(a) * len, ey = ty + MathF.Sin(a) * len * 0.55f + len * 0.45f;
            float mx = tx + MathF.Cos(a) * len * 0.5f, my = ty + MathF.Sin(a) * len * 0.5f - 40;
            path.QuadTo(mx, my - 35, ex, ey);
            path.QuadTo(mx, my + 35, tx, ty);
            c.DrawPath(path, leaf);
        }
    }

    /// <summary>Cherry blossom: a distant snow-capped cone, a pagoda, branches heavy with pink blossom, drifting petals.</summary>
    public static void Blossom(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, mountain, blossom, branch, water
        float horizon = s.R(1250, 1400);
        var sun = new SKPoint(s.R(300, 1700), s.R(300, 600));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.12f, 0.25f), sun, p[3], s.R(50, 80));
        var c = s.Canvas;
        float mx = s.R(600, 1450), mw = s.R(700, 1000), mh = s.R(550, 750);
        using (var cone = new SKPath())
        {
            cone.MoveTo(mx - mw, horizon); cone.QuadTo(mx - mw * 0.3f, horizon - mh * 0.7f, mx - 80, horizon - mh);
            cone.LineTo(mx + 80, horizon - mh); cone.QuadTo(mx + mw * 0.3f, horizon - mh * 0.7f, mx + mw, horizon); cone.Close();
            s.FillPathGradient(cone, horizon - mh, horizon, Scene.Lerp(p[5], p[2], 0.2f), Scene.Lerp(p[5], p[2], 0.6f));
            s.Canvas.Save(); s.Canvas.ClipPath(cone, SKClipOperation.Intersect, true);
            using var snow = Scene.Fill(new SKColor(250, 250, 255));
            using var cap = new SKPath();
            cap.MoveTo(mx - 400, horizon - mh * 0.6f);
            for (float x = mx - 400; x <= mx + 400; x += 40) cap.LineTo(x, horizon - mh * 0.62f - s.R(0, 60) + (MathF.Abs(x - mx) / 400) * 40);
            cap.LineTo(mx + 400, horizon - mh - 20); cap.LineTo(mx - 400, horizon - mh - 20); cap.Close();
            c.DrawPath(cap, snow);
            s.Canvas.Restore();
            s.Texture(cone, 80, 0.18f);
        }
        // pagoda
        float px = mx < S / 2 ? s.R(1300, 1750) : s.R(300, 700), py = horizon + 10;
        using (var wall = Scene.Fill(new SKColor(170, 40, 40)))
        using (var roof = Scene.Fill(new SKColor(50, 40, 50)))
            for (int i = 0; i < 4; i++)
            {
                float w = 180 - i * 30, y0 = py - i * 110;
                c.DrawRect(px - w * 0.35f, y0 - 80, w * 0.7f, 80, wall);
                using var rp = new SKPath();
                rp.MoveTo(px - w * 0.75f, y0 - 70); rp.QuadTo(px, y0 - 130, px + w * 0.75f, y0 - 70); rp.LineTo(px + w * 0.5f, y0 - 100); rp.LineTo(px - w * 0.5f, y0 - 100); rp.Close();
                c.DrawPath(rp, roof);
            }
        Parts.Water(s, horizon + 12, p[8], 0.4f);
        // branches from a corner
        bool fromLeft = s.Index % 2 == 0;
        for (int b = 0; b < 3; b++)
        {
            float sx = fromLeft ? -20 : S + 20, sy = s.R(100, 1700);
            float ang = (fromLeft ? 0 : MathF.PI) + s.R(-0.4f, 0.4f);
            BlossomBranch(s, sx, sy, ang, s.R(380, 520), 5, s.R(26, 40), p[7], p[6], fromLeft);
        }
        for (int i = 0; i < 350; i++)
        {
            using var petal = Scene.Fill(s.Jitter(p[6], 6, 10, 6).WithAlpha((byte)s.R(150, 240)));
            float x = s.R(0, S), y = s.R(0, S), r = s.R(5, 13);
            c.Save(); c.RotateDegrees(s.R(0, 360), x, y); c.DrawOval(x, y, r, r * 0.55f, petal); c.Restore();
        }
    }

    static void BlossomBranch(Scene s, float x, float y, float ang, float len, int depth, float width, SKColor wood, SKColor bloom, bool fromLeft)
    {
        var c = s.Canvas;
        float x2 = x + MathF.Cos(ang) * len, y2 = y + MathF.Sin(ang) * len;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = wood };
        using var path = new SKPath();
        path.MoveTo(x, y);
        path.QuadTo((x + x2) / 2 + s.R(-40, 40), (y + y2) / 2 + s.R(-40, 40), x2, y2);
        c.DrawPath(path, pen);
        if (depth <= 2)
            for (int k = 0; k < 9; k++)
            {
                float t = s.R(0, 1);
                Flower(s, x + (x2 - x) * t + s.R(-40, 40), y + (y2 - y) * t + s.R(-40, 40), s.R(14, 26), s.Jitter(bloom, 6, 12, 8));
            }
        if (depth == 0) return;
        BlossomBranch(s, x2, y2, ang + s.R(-0.7f, -0.2f), len * s.R(0.55f, 0.75f), depth - 1, width * 0.68f, wood, bloom, fromLeft);
        BlossomBranch(s, x2, y2, ang + s.R(0.2f, 0.7f), len * s.R(0.55f, 0.75f), depth - 1, width * 0.68f, wood, bloom, fromLeft);
    }

    public static void Flower(Scene s, float x, float y, float r, SKColor col)
    {
        var c = s.Canvas;
        using var petal = Scene.Fill(col);
        using var dark = Scene.Fill(Scene.Lerp(col, new SKColor(120, 20, 60), 0.25f));
        float rot = s.R(0, 6.28f);
        for (int k = 0; k < 5; k++)
        {
            float a = rot + k * MathF.PI * 2 / 5;
            c.DrawCircle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.5f, k % 2 == 0 ? petal : dark);
        }
        using var heart = Scene.Fill(new SKColor(255, 220, 120));
        c.DrawCircle(x, y, r * 0.22f, heart);
    }

    /// <summary>Hot-air balloons drifting over a patchwork valley.</summary>
    public static void Balloons(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hills, fields a, fields b, balloon colours...
        float horizon = s.R(1350, 1500);
        var sun = new SKPoint(s.R(200, 1800), s.R(200, 500));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.2f, 0.35f), sun, p[3], s.R(50, 80));
        Ridge(s, horizon, s.R(150, 260), 600, p[5], Scene.Lerp(p[5], p[2], 0.5f), false, s.R(0, 40), 0.4f);
        var n = s.Noise;
        var fa = Rgba.From(p[6]); var fb = Rgba.From(p[7]);
        float fs = s.R(0, 40);
        s.Field(1024, (x, y) =>
        {
            float d = (y - horizon) / (S - horizon) + 0.08f;
            float u = (x - S / 2) / (d * 900) + fs, v = 1 / d;
            int cx = (int)MathF.Floor(u + n.Get(v, 1) * 0.3f), cy = (int)MathF.Floor(v * 1.5f);
            float h = ((cx * 73856093) ^ (cy * 19349663)) & 1023;
            var col = Rgba.Mix(fa, fb, h / 1023f).Scale(0.85f + 0.15f * MathF.Sin(u * 40));
            float hedge = MathF.Min(MathF.Abs(u - MathF.Round(u)), MathF.Abs(v * 1.5f - MathF.Round(v * 1.5f)));
            return hedge < 0.02f ? col.Scale(0.55f) : col.Scale(0.7f + d * 0.3f);
        }, new SKRect(0, horizon, S, S));
        var cols = p.Skip(8).ToArray();
        var list = new List<(float x, float y, float r)>();
        for (int i = 0; i < 9; i++) list.Add((s.R(100, 1950), s.R(200, horizon + 200), s.R(50, 210)));
        list.Sort((a, b) => a.r.CompareTo(b.r));
        foreach (var (x, y, r) in list) Balloon(s, x, y, r, s.Pick(cols), s.Pick(cols));
    }

    static void Balloon(Scene s, float x, float y, float r, SKColor a, SKColor b)
    {
        var c = s.Canvas;
        using var env = new SKPath();
        env.MoveTo(x, y + r * 1.25f);
        env.CubicTo(x - r * 0.55f, y + r * 0.8f, x - r * 1.05f, y + r * 0.2f, x - r, y - r * 0.2f);
        env.CubicTo(x - r * 0.95f, y - r * 1.2f, x + r * 0.95f, y - r * 1.2f, x + r, y - r * 0.2f);
        env.CubicTo(x + r * 1.05f, y + r * 0.2f, x + r * 0.55f, y + r * 0.8f, x, y + r * 1.25f);
        c.Save();
        c.ClipPath(env, SKClipOperation.Intersect, true);
        int gores = 8;
        for (int i = 0; i < gores; i++)
        {
            using var g = Scene.Fill(i % 2 == 0 ? a : b);
            float x0 = x - r + i * 2 * r / gores;
            using var gp = new SKPath();
            gp.MoveTo(x, y - r * 1.3f);
            gp.QuadTo(x + (x0 - x) * 1.25f, y, x, y + r * 1.3f);
            gp.QuadTo(x + (x0 + 2 * r / gores - x) * 1.25f, y, x, y - r * 1.3f);
            c.DrawPath(gp, g);
        }
        using var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.4f, y - r * 0.5f), r * 1.8f, [SKColors.White.WithAlpha(90), SKColors.Transparent, SKColors.Black.WithAlpha(110)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(x - r * 1.2f, y - r * 1.3f, r * 2.4f, r * 2.7f, shade);
        c.Restore();
        using var rope = new SKPaint { IsAntialias = true, Color = new SKColor(70, 50, 40), StrokeWidth = Math.Max(1, r * 0.02f) };
        c.DrawLine(x - r * 0.22f, y + r * 1.12f, x - r * 0.12f, y + r * 1.45f, rope);
        c.DrawLine(x + r * 0.22f, y + r * 1.12f, x + r * 0.12f, y + r * 1.45f, rope);
        using var basket = Scene.Fill(new SKColor(140, 90, 50));
        c.DrawRoundRect(x - r * 0.14f, y + r * 1.45f, r * 0.28f, r * 0.22f, r * 0.04f, r * 0.04f, basket);
    }

    /// <summary>Autumn woods: hills packed with round trees in reds and golds, a winding path, falling leaves.</summary>
    public static void Autumn(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hill, path, leaves...
        float horizon = s.R(700, 900);
        var sun = new SKPoint(s.R(200, 1800), s.R(180, 450));
        Sky(s, p[0], p[1], p[2], horizon + 100, p[4], s.R(0.12f, 0.28f), sun, p[3], s.R(45, 75));
        Ridge(s, horizon + 60, s.R(160, 260), 700, Scene.Lerp(p[5], p[2], 0.35f), Scene.Lerp(p[5], p[2], 0.6f), false, s.R(0, 40), 0.4f);
        var leaves = p.Skip(7).ToArray();
        var n = s.Noise;
        var c = s.Canvas;
        for (int layer = 0; layer < 5; layer++)
        {
            float t = layer / 4f;
            float baseY = horizon + 100 + t * t * 900;
            float seed = s.R(0, 99);
            Func<float, float> g = x => baseY + 60 * n.Fbm(x / 500f + seed, seed, 3);
            for (float x = s.R(-80, 0); x < S + 80; x += s.R(40, 90) * (0.4f + t))
            {
                var leaf = Scene.Lerp(s.Pick(leaves), p[2], 0.45f * (1 - t));
                Parts.RoundTree(s, x, g(x) + 30, s.R(150, 260) * (0.4f + t * 0.9f), leaf, Scene.Lerp(new SKColor(70, 45, 30), p[2], 0.4f * (1 - t)));
            }
            var ground = Scene.Below(g);
            s.FillPathGradient(ground, baseY, baseY + 500, Scene.Lerp(p[5], p[2], 0.3f * (1 - t)), Scene.Lerp(p[5], SKColors.Black, 0.3f));
            s.Texture(ground, 50, 0.3f, 4, new SKRect(0, baseY - 80, S, S), seed);
        }
        using (var path = new SKPath())
        {
            path.MoveTo(S * 0.45f, S);
            path.CubicTo(S * 0.3f, S * 0.8f, S * 0.7f, S * 0.72f, S * 0.52f, horizon + 420);
            path.CubicTo(S * 0.72f, S * 0.72f, S * 0.45f, S * 0.8f, S * 0.7f, S);
            path.Close();
            s.FillPathGradient(path, horizon + 400, S, Scene.Lerp(p[6], p[2], 0.3f), p[6]);
            s.Texture(path, 25, 0.35f, 3);
        }
        for (int i = 0; i < 500; i++)
        {
            using var lf = Scene.Fill(s.Jitter(s.Pick(leaves), 8, 10, 10));
            float x = s.R(0, S), y = s.R(0, S), r = s.R(6, 16);
            c.Save(); c.RotateDegrees(s.R(0, 360), x, y); c.DrawOval(x, y, r, r * 0.5f, lf); c.Restore();
        }
    }
}
