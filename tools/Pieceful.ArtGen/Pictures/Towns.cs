using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Towns
{
    static readonly string[] HarbourSubjects = ["lighthouse", "sailboat", "church", "boats", "windmill", "bridge", "gulls", "ferry"];

    /// <summary>Seaside town: houses stacked up a hillside above a harbour, boats on the water, and the picture's own
    /// subject on the quay or the water.</summary>
    public static void Harbour(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hill, sea, roof, facades...
        string subject = Plan.Pick(s.Index, HarbourSubjects);
        float sea = Plan.Horizon(s.Index, 1050, 1600);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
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
        switch (subject)
        {
            case "lighthouse": Subjects.Lighthouse(s, at, sea - 10, 1.6f * near, new SKColor(245, 245, 240), new SKColor(200, 50, 45)); break;
            case "church": Subjects.Church(s, at, sea - 20, 1.5f * near, Scene.Lerp(p[8], SKColors.White, 0.5f), p[7]); break;
            case "windmill": Subjects.Windmill(s, at, sea - 20, 1.4f * near, new SKColor(240, 236, 225), p[7], s.R(0, 1.5f)); break;
        }
        Parts.Water(s, sea + 20, p[6], 0.55f);
        switch (subject)
        {
            case "sailboat": Subjects.Sailboat(s, at, sea + (S - sea) * 0.6f, 2.6f * near, p[9], new SKColor(250, 246, 236), s.Index % 2 == 0); break;
            case "bridge": Subjects.Bridge(s, -40, S + 40, sea + (S - sea) * 0.35f, 1.2f, Scene.Lerp(p[5], new SKColor(180, 160, 140), 0.6f)); break;
            case "gulls": Subjects.Birds(s, at, sea - 700, 600, 30, new SKColor(250, 250, 250)); Subjects.Birds(s, S - at, sea - 500, 300, 12, new SKColor(60, 60, 70)); break;
            case "ferry":
                float fy = sea + (S - sea) * 0.55f, fk = 1.3f * near;
                using (var hullP = Scene.Fill(new SKColor(40, 60, 90))) c.DrawRoundRect(at - 420 * fk, fy - 80 * fk, 840 * fk, 90 * fk, 20, 20, hullP);
                using (var deck = Scene.Fill(new SKColor(245, 245, 240))) { c.DrawRect(at - 330 * fk, fy - 170 * fk, 600 * fk, 90 * fk, deck); c.DrawRect(at - 200 * fk, fy - 240 * fk, 300 * fk, 70 * fk, deck); }
                using (var funnel = Scene.Fill(new SKColor(210, 60, 50))) c.DrawRect(at + 20 * fk, fy - 330 * fk, 70 * fk, 90 * fk, funnel);
                using (var port = Scene.Fill(new SKColor(60, 90, 130))) for (int i = 0; i < 9; i++) c.DrawCircle(at - 290 * fk + i * 64 * fk, fy - 125 * fk, 14 * fk, port);
                break;
        }
        int fleet = subject == "boats" ? 12 : 4;
        for (int i = 0; i < fleet; i++)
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

    static readonly string[] NightSubjects = ["bridge", "wheel", "tower", "boat", "moon", "church", "lighthouse", "tram"];

    /// <summary>Night city: layered skylines with lit windows, a moon, stars, lights on the river, and the picture's own
    /// landmark.</summary>
    public static void NightCity(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, moon, cloud, building far, building near, window warm, window cool, accent
        string subject = Plan.Pick(s.Index, NightSubjects);
        float river = Plan.Horizon(s.Index, 1150, 1650);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var moon = new SKPoint(S - at, s.R(200, 450));
        float moonR = subject == "moon" ? 240 : 70;
        s.Gradient(new SKRect(0, 0, S, river), (0, Scene.Lerp(p[0], p[1], 0.35f)), (0.65f, p[1]), (1, p[2]));
        // the night sky turns from teal on the moon's side to violet on the other, so it tells left from right
        bool moonLeft = moon.X < S / 2;
        using (var drift = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(moonLeft ? 0 : S, 0), new SKPoint(moonLeft ? S : 0, 0),
            [new SKColor(40, 150, 160, 90), new SKColor(40, 150, 160, 0), new SKColor(150, 60, 170, 0), new SKColor(150, 60, 170, 100)], [0, 0.4f, 0.6f, 1], SKShaderTileMode.Clamp) })
            s.Canvas.DrawRect(0, 0, S, river, drift);
        var n = s.Noise;
        var cl = Rgba.From(p[4]);
        Worlds.MilkyWay(s, river - 300, Scene.Lerp(p[3], p[1], 0.4f), Scene.Lerp(p[1], p[4], 0.5f));
        var glowC = Rgba.From(p[7]);
        s.Field(640, (x, y) =>
        {
            float v = n.Fbm(x / 380f, y / 150f, 3);
            float lit = Math.Clamp(y / river, 0, 1);
            var col = Rgba.Mix(cl, glowC, lit * lit * 0.5f);
            return col.WithA(Math.Clamp((v + 0.05f) * 0.7f, 0, 0.4f));
        }, new SKRect(0, 0, S, river));
        // moonlit cloud banks: broad, with clean rims lit on top, brighter towards the moon
        var moonlit = Rgba.From(Scene.Lerp(p[3], p[1], 0.55f));
        var rimlit = Rgba.From(Scene.Lerp(p[3], SKColors.White, 0.3f));
        s.Field(768, (x, y) =>
        {
            float v = n.Fbm(x / 300f + 19, y / 110f, 4);
            if (v < 0.08f) return default;
            float above = n.Fbm(x / 300f + 19, (y - 36) / 110f, 4);
            float near = 1 - Math.Clamp(MathF.Sqrt((x - moon.X) * (x - moon.X) + (y - moon.Y) * (y - moon.Y)) / 1400f, 0, 1);
            var col = Rgba.Mix(moonlit, rimlit, Math.Clamp((v - above) * 8, 0, 1) * 0.7f);
            return col.WithA(Math.Clamp((v - 0.08f) * 9, 0, 0.7f) * (0.45f + 0.55f * near));
        }, new SKRect(0, 0, S, river - 200));
        // the glow of the streets on the sky, warm over one end of the city and cool over the other, lit unevenly
        var warmGlow = Rgba.From(p[7]); var coolGlow = Rgba.From(p[8]);
        s.Field(256, (x, y) =>
        {
            float u = x / S, up = Math.Clamp((river - y) / 1400f, 0, 1);
            float patch = 0.6f + 0.4f * n.Fbm(x / 500f + 3, 1, 2);
            return Rgba.Mix(warmGlow, coolGlow, u).WithA((1 - up) * (1 - up) * 0.45f * patch);
        }, new SKRect(0, 0, S, river));
        Stars(s, river - 500, 600);
        // a few bright stars and a shooting star, so the open sky has landmarks of its own
        for (int i = 0; i < 5; i++)
        {
            float x = (i + s.R(0.2f, 0.8f)) * S / 5, y = s.R(80, Math.Max(200, river - 1100));
            s.Glow(x, y, s.R(50, 90), Scene.Lerp(p[3], SKColors.White, 0.5f), 0.8f);
            using var core = Scene.Fill(SKColors.White);
            s.Canvas.DrawCircle(x, y, 7, core);
        }
        using (var trail = new SKPaint
        {
            IsAntialias = true, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateLinearGradient(new SKPoint(at, 160), new SKPoint(at + 520, 420), [SKColors.White.WithAlpha(0), SKColors.White], SKShaderTileMode.Clamp),
        }) s.Canvas.DrawLine(at, 160, at + 520, 420, trail);
        s.Glow(moon.X, moon.Y, moonR * 5.4f, p[3], 0.35f);
        using (var m = Scene.Fill(p[3])) s.Canvas.DrawCircle(moon.X, moon.Y, moonR, m);
        using (var m2 = Scene.Fill(Scene.Lerp(p[3], p[1], 0.25f)))
            for (int i = 0; i < 5; i++) s.Canvas.DrawCircle(moon.X + s.R(-0.6f, 0.6f) * moonR, moon.Y + s.R(-0.6f, 0.6f) * moonR, moonR * s.R(0.08f, 0.2f), m2);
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
                // each block its own colour, drifting from the warm end of the city to the cool one
                var col = s.Jitter(Scene.Lerp(Scene.Lerp(bc, p[1], s.R(0, 0.35f)), x < S / 2 ? p[9] : p[8], s.R(0.1f, 0.35f)), 20, 18, 14);
                using var b = Scene.Fill(col);
                c.DrawRect(x, top, w, h + 5, b);
                int style = s.RI(0, 4);
                if (style == 0) { using var sp = new SKPath(); sp.MoveTo(x + w * 0.3f, top); sp.LineTo(x + w / 2, top - h * 0.18f); sp.LineTo(x + w * 0.7f, top); sp.Close(); c.DrawPath(sp, b); }
                else if (style == 1) c.DrawRect(x + w * 0.2f, top - 40, w * 0.6f, 42, b);
                else if (style == 2) { using var ant = new SKPaint { Color = col, StrokeWidth = 4 }; c.DrawLine(x + w / 2, top, x + w / 2, top - 90, ant); using var red = Scene.Fill(new SKColor(255, 60, 60)); c.DrawCircle(x + w / 2, top - 90, 5, red); }
                float ww = 14 + t * 10, wh = 18 + t * 10;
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
        var lights = new[] { p[7], p[8], p[9] };
        switch (subject)
        {
            case "wheel": Subjects.FerrisWheel(s, at, river - 520 * near, 460 * near, Scene.Lerp(p[8], SKColors.White, 0.3f), lights); break;
            case "tower": Subjects.Tower(s, at, river, 1.5f * near, Scene.Lerp(p[6], p[2], 0.3f), p[7]); break;
            case "church": Subjects.Church(s, at, river, 1.6f * near, Scene.Lerp(p[5], p[3], 0.3f), Scene.Lerp(p[6], p[9], 0.3f)); break;
            case "lighthouse": Subjects.Lighthouse(s, at, river, 1.5f * near, Scene.Lerp(p[3], p[6], 0.2f), p[9]); break;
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
        for (int i = 0; i < 500; i++)
        {
            float x = s.R(0, S), y = s.R(river + 30, S);
            using var st = Scene.Fill(s.Pick(new[] { p[7], p[8], p[9] }).WithAlpha((byte)s.R(40, 140)));
            c.DrawRoundRect(x, y, s.R(20, 90), s.R(3, 6), 3, 3, st);
        }
        switch (subject)
        {
            case "bridge":
                Subjects.Bridge(s, -40, S + 40, river + (S - river) * 0.3f, 1.3f * near, Scene.Lerp(p[6], p[5], 0.5f));
                for (float x = 60; x < S; x += 180) s.Glow(x, river + (S - river) * 0.3f - 70 * near, 50, p[7], 0.8f);
                break;
            case "boat":
                Subjects.Sailboat(s, at, river + (S - river) * 0.6f, 1.9f * near, Scene.Lerp(p[6], p[9], 0.4f), Scene.Lerp(p[3], p[7], 0.3f));
                s.Glow(at, river + (S - river) * 0.6f - 60, 120, p[7], 0.7f);
                break;
            case "tram":
                float ty = river + (S - river) * 0.5f;
                using (var body = Scene.Fill(p[9])) c.DrawRoundRect(at - 360 * near, ty - 200 * near, 720 * near, 200 * near, 30, 30, body);
                using (var win = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.3f)))
                    for (int i = 0; i < 6; i++) c.DrawRoundRect(at - 330 * near + i * 112 * near, ty - 170 * near, 80 * near, 80 * near, 10, 10, win);
                using (var rail = new SKPaint { IsAntialias = true, Color = new SKColor(30, 30, 40), StrokeWidth = 10 }) c.DrawLine(0, ty + 14, S, ty + 14, rail);
                using (var wire = new SKPaint { IsAntialias = true, Color = new SKColor(30, 30, 40), StrokeWidth = 4 }) { c.DrawLine(0, ty - 320 * near, S, ty - 320 * near, wire); c.DrawLine(at, ty - 200 * near, at + 60, ty - 320 * near, wire); }
                break;
        }
    }
}
