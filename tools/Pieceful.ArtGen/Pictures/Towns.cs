using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Towns
{
    /// <summary>Seaside town: houses stacked up a hillside above a harbour, boats on the water.</summary>
    public static void Harbour(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hill, sea, roof, facades...
        float sea = s.R(1350, 1500);
        var sun = new SKPoint(s.R(200, 1800), s.R(200, 450));
        Sky(s, p[0], p[1], p[2], sea, p[4], s.R(0.1f, 0.25f), sun, p[3], s.R(45, 70));
        var c = s.Canvas;
        float hs = s.R(0, 50);
        bool left = s.Index % 2 == 0;
        Func<float, float> hill = x => { float u = left ? x / S : 1 - x / S; return sea - 80 - (1 - u) * s.R(0, 0) - MathF.Pow(1 - u, 1.3f) * 700 - 120 * s.Noise.Fbm(x / 500f + hs, 2, 3); };
        Ridge(s, sea - 200, s.R(250, 350), 700, Scene.Lerp(p[5], p[2], 0.4f), Scene.Lerp(p[5], p[2], 0.6f), false, hs + 30, 0.3f);
        var hillPath = Scene.Below(hill, sea + 10);
        s.FillPathGradient(hillPath, sea - 900, sea, Scene.Lerp(p[5], SKColors.White, 0.1f), Scene.Lerp(p[5], SKColors.Black, 0.2f));
        s.Texture(hillPath, 70, 0.3f);
        var facades = p.Skip(8).ToArray();
        // rows of houses from the top of the hill down to the quay, back to front
        for (float row = sea - 820; row < sea - 20; row += s.R(55, 80))
        {
            for (float x = s.R(-40, 0); x < S; x += s.R(70, 140))
            {
                float ground = hill(x);
                if (row < ground - 20) continue;
                float w = s.R(70, 130), h = s.R(80, 150);
                float by = row + 40;
                var fc = s.Jitter(facades[s.RI(0, facades.Length)], 6, 8, 6);
                using var wall = Scene.Fill(fc);
                c.DrawRect(x, by - h, w, h, wall);
                using var side = Scene.Fill(Scene.Lerp(fc, SKColors.Black, 0.25f));
                c.DrawRect(x + w * 0.82f, by - h, w * 0.18f, h, side);
                using var roof = Scene.Fill(s.Jitter(p[7], 8, 10, 10));
                using var rp = new SKPath();
                if (s.Rng.Next(3) > 0) { rp.MoveTo(x - 8, by - h); rp.LineTo(x + w / 2, by - h - s.R(25, 55)); rp.LineTo(x + w + 8, by - h); rp.Close(); }
                else rp.AddRect(new SKRect(x - 4, by - h - 12, x + w + 4, by - h));
                c.DrawPath(rp, roof);
                using var win = Scene.Fill(s.Rng.Next(4) == 0 ? new SKColor(255, 214, 120) : Scene.Lerp(p[6], SKColors.Black, 0.45f));
                int cols = Math.Max(1, (int)(w / 34));
                for (int wy = 0; wy < (int)(h / 45); wy++)
                    for (int wx = 0; wx < cols; wx++)
                        c.DrawRoundRect(x + 10 + wx * (w - 20) / cols, by - h + 18 + wy * 45, Math.Min(18, (w - 20) / cols - 6), 24, 4, 4, win);
            }
        }
        // quay
        using (var quay = Scene.Fill(Scene.Lerp(p[5], new SKColor(150, 130, 110), 0.6f))) c.DrawRect(0, sea - 20, S, 40, quay);
        s.Texture(null, 25, 0.35f, 3, new SKRect(0, sea - 20, S, sea + 20));
        Parts.Water(s, sea + 20, p[6], 0.55f);
        for (int i = 0; i < 7; i++)
        {
            float x = s.R(80, 1900), y = s.R(sea + 120, S - 80), k = 0.6f + (y - sea) / 500f;
            using var hull = Scene.Fill(s.Pick(facades));
            using var hp = new SKPath();
            hp.MoveTo(x - 90 * k, y - 30 * k); hp.LineTo(x + 100 * k, y - 30 * k); hp.LineTo(x + 70 * k, y); hp.LineTo(x - 70 * k, y); hp.Close();
            c.DrawPath(hp, hull);
            using var stripe = Scene.Fill(SKColors.White);
            c.DrawRect(x - 82 * k, y - 30 * k, 176 * k, 6 * k, stripe);
            using var mast = new SKPaint { IsAntialias = true, Color = new SKColor(60, 40, 30), StrokeWidth = 5 * k };
            c.DrawLine(x, y - 30 * k, x, y - 190 * k, mast);
            using var sail = Scene.Fill(new SKColor(250, 246, 236));
            using var sp = new SKPath(); sp.MoveTo(x + 4 * k, y - 185 * k); sp.LineTo(x + 4 * k, y - 45 * k); sp.LineTo(x + 85 * k, y - 45 * k); sp.Close();
            c.DrawPath(sp, sail);
            using var shadow = Scene.Fill(new SKColor(0, 0, 0, 60));
            c.DrawOval(x, y + 8 * k, 90 * k, 8 * k, shadow);
        }
    }

    /// <summary>Night city: layered skylines with lit windows, a moon, stars, and lights on the river.</summary>
    public static void NightCity(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, moon, cloud, building far, building near, window warm, window cool, accent
        float river = s.R(1450, 1600);
        var moon = new SKPoint(s.R(250, 1800), s.R(200, 450));
        s.Gradient(new SKRect(0, 0, S, river), (0, Scene.Lerp(p[0], p[1], 0.35f)), (0.65f, p[1]), (1, p[2]));
        var n = s.Noise;
        var cl = Rgba.From(p[4]);
        Worlds.MilkyWay(s, river - 300, Scene.Lerp(p[3], p[1], 0.4f), Scene.Lerp(p[1], p[4], 0.5f));
        var glowC = Rgba.From(p[7]);
        s.Field(640, (x, y) =>
        {
            float v = n.Fbm(x / 380f, y / 150f, 6);
            float lit = Math.Clamp(y / river, 0, 1);
            var col = Rgba.Mix(cl, glowC, lit * lit * 0.5f);
            return col.WithA(Math.Clamp((v + 0.05f) * 1.4f, 0, 0.8f));
        }, new SKRect(0, 0, S, river));
        // moonlit cloud banks: broad, soft, brighter towards the moon
        var moonlit = Rgba.From(Scene.Lerp(p[3], p[1], 0.55f));
        s.Field(512, (x, y) =>
        {
            float v = n.Fbm(x / 260f + 19, y / 120f, 5);
            float near = 1 - Math.Clamp(MathF.Sqrt((x - moon.X) * (x - moon.X) + (y - moon.Y) * (y - moon.Y)) / 1400f, 0, 1);
            return moonlit.WithA(Math.Clamp((v - 0.05f) * 1.6f, 0, 0.55f) * (0.45f + 0.55f * near));
        }, new SKRect(0, 0, S, river - 200));
        Stars(s, river - 500, 1600);
        s.Glow(moon.X, moon.Y, 380, p[3], 0.35f);
        using (var m = Scene.Fill(p[3])) s.Canvas.DrawCircle(moon.X, moon.Y, 70, m);
        using (var m2 = Scene.Fill(Scene.Lerp(p[3], p[1], 0.25f))) { s.Canvas.DrawCircle(moon.X - 20, moon.Y + 10, 14, m2); s.Canvas.DrawCircle(moon.X + 22, moon.Y - 18, 9, m2); }
        var c = s.Canvas;
        for (int layer = 0; layer < 3; layer++)
        {
            float t = layer / 2f;
            var bc = Scene.Lerp(Scene.Lerp(p[5], p[2], 0.45f), p[6], t);
            float maxH = 1000 - layer * 220;
            for (float x = s.R(-60, 0); x < S; x += s.R(60, 160))
            {
                float w = s.R(70, 190) * (0.7f + t * 0.5f);
                float h = s.R(0.25f, 1f) * maxH * (0.6f + 0.4f * (n.Get(x / 400f, layer * 7) + 1) / 2);
                float top = river - h;
                var col = s.Jitter(Scene.Lerp(bc, p[1], s.R(0, 0.35f)), 12, 12, 12);
                using var b = Scene.Fill(col);
                c.DrawRect(x, top, w, h + 5, b);
                int style = s.RI(0, 4);
                if (style == 0) { using var sp = new SKPath(); sp.MoveTo(x + w * 0.3f, top); sp.LineTo(x + w / 2, top - h * 0.18f); sp.LineTo(x + w * 0.7f, top); sp.Close(); c.DrawPath(sp, b); }
                else if (style == 1) c.DrawRect(x + w * 0.2f, top - 40, w * 0.6f, 42, b);
                else if (style == 2) { using var ant = new SKPaint { Color = col, StrokeWidth = 4 }; c.DrawLine(x + w / 2, top, x + w / 2, top - 90, ant); using var red = Scene.Fill(new SKColor(255, 60, 60)); c.DrawCircle(x + w / 2, top - 90, 5, red); }
                float ww = 10 + t * 6, wh = 14 + t * 6;
                var warm = p[7]; var cool = p[8];
                float lit = s.R(0.45f, 0.8f);
                for (float wy = top + 16; wy < river - 20; wy += wh + 10)
                    for (float wx = x + 10; wx < x + w - ww - 6; wx += ww + 8)
                    {
                        if (s.Rng.NextDouble() > lit) continue;
                        var wc = s.Rng.Next(3) == 0 ? cool : warm;
                        using var wp = Scene.Fill(s.Jitter(wc, 8, 10, 15));
                        c.DrawRect(wx, wy, ww, wh, wp);
                    }
            }
            s.Gradient(new SKRect(0, river - maxH * 1.2f, S, river), (0, p[2].WithAlpha(0)), (1, p[2].WithAlpha((byte)(70 * (1 - t)))));
        }
        // river bank with street lamps
        using (var bank = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.4f))) c.DrawRect(0, river - 12, S, 30, bank);
        for (float x = 40; x < S; x += 150)
        {
            using var pole = new SKPaint { Color = new SKColor(20, 20, 30), StrokeWidth = 5 };
            c.DrawLine(x, river - 12, x, river - 90, pole);
            s.Glow(x, river - 95, 60, p[9], 0.6f);
            using var bulb = Scene.Fill(SKColors.White);
            c.DrawCircle(x, river - 95, 6, bulb);
        }
        Parts.Water(s, river + 18, p[0], 0.45f);
        // light streaks on the water
        for (int i = 0; i < 2200; i++)
        {
            float x = s.R(0, S), y = s.R(river + 30, S);
            using var st = Scene.Fill(s.Pick(new[] { p[7], p[8], p[9] }).WithAlpha((byte)s.R(40, 140)));
            c.DrawRoundRect(x, y, s.R(20, 90), s.R(3, 6), 3, 3, st);
        }
    }
}
