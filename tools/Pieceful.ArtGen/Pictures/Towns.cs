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
        if (subject == "church") CloudSky(s, p, sea, sun);
        else Sky(s, p[0], p[1], p[2], sea, p[4], s.R(0.1f, 0.25f), sun, p[3], s.R(45, 70), crisp: true);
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
        MirrorWater(s, sea + 20, sun, p[0], p[1], p[2], p[3], p[5], p[6]);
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
        // boats keep clear of each other and of the subject on the water; under a bridge they lie in front of it
        float top = subject == "bridge" ? sea + (S - sea) * 0.35f + 230 : sea + 120;
        var moored = new List<SKRect>();
        if (subject == "sailboat") moored.Add(new SKRect(at - 320 * near, sea + (S - sea) * 0.6f - 560 * near, at + 320 * near, sea + (S - sea) * 0.6f + 40));
        if (subject == "ferry") moored.Add(new SKRect(at - 450 * 1.3f * near, sea + (S - sea) * 0.55f - 340 * 1.3f * near, at + 450 * 1.3f * near, sea + (S - sea) * 0.55f + 40));
        for (int i = 0; i < fleet; i++)
        {
            float x = 0, y = 0, k = 0;
            SKRect box = default;
            for (int tries = 0; tries < 12; tries++)
            {
                x = s.R(80, 1900); y = s.R(top, S - 80); k = 0.6f + (y - sea) / 500f;
                box = new SKRect(x - 100 * k, y - 200 * k, x + 110 * k, y + 10 * k);
                var b = box;
                if (!moored.Any(m => m.IntersectsWith(b))) break;
            }
            moored.Add(box);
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

    /// <summary>A fair-weather sky over the church: the air turns from warm gold on the sun's side to a deep violet blue
    /// away from it, whole cumulus clouds of their own shapes stand in rows that shrink towards the sea, and gulls wheel
    /// between them, so every stretch of the sky has a rim or a bird and a colour to go by.</summary>
    static void CloudSky(Scene s, SKColor[] p, float sea, SKPoint sun)
    {
        // draws from the scene's source what the usual sky would, so the town below comes out the same
        float sunR = s.R(45, 70);
        s.R(0, 1);
        var rng = new Random(s.Index * 104729 + 5);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        bool sunLeft = sun.X < S / 2;
        var top = Rgba.From(p[0]); var mid = Rgba.From(p[1]); var low = Rgba.From(p[2]);
        var gold = Rgba.From(new SKColor(255, 196, 120)); var violet = Rgba.From(new SKColor(74, 74, 170)); var teal = Rgba.From(new SKColor(90, 190, 200));
        Func<float, float, Rgba> air = (x, y) =>
        {
            float v = Math.Clamp(y / sea, 0, 1), u = sunLeft ? x / S : 1 - x / S;
            var col = v < 0.6f ? Rgba.Mix(top, mid, v / 0.6f) : Rgba.Mix(mid, low, (v - 0.6f) / 0.4f);
            col = Rgba.Mix(col, gold, MathF.Pow(1 - u, 1.6f) * (0.25f + 0.5f * v));
            col = Rgba.Mix(col, violet, MathF.Pow(u, 1.5f) * 0.55f * (1 - 0.6f * v));
            return Rgba.Mix(col, teal, MathF.Max(0, 1 - MathF.Abs(u - 0.55f) * 3) * v * 0.35f);
        };
        s.Field(160, (x, y) => air(x, y), new SKRect(0, 0, S, sea + 4));
        // broad drifts of paler and deeper air, so no stretch of the open sky is one even blue
        var nn = s.Noise;
        var paleAir = Rgba.From(Scene.Lerp(p[2], SKColors.White, 0.3f)); var deepAir = Rgba.From(Scene.Lerp(p[0], new SKColor(40, 50, 130), 0.4f));
        s.Field(512, (x, y) =>
        {
            float v = nn.Fbm(x / 260f + 41, y / 150f, 4);
            return v > 0 ? paleAir.WithA(Math.Min(v * 0.7f, 0.4f)) : deepAir.WithA(Math.Min(-v * 0.6f, 0.35f));
        }, new SKRect(0, 0, S, sea + 4));
        s.Glow(sun.X, sun.Y, sunR * 7, Scene.Lerp(p[3], new SKColor(255, 220, 150), 0.4f), 0.6f);
        using (var disc = Scene.Fill(p[3])) c.DrawCircle(sun.X, sun.Y, sunR, disc);
        var taken = new List<SKRect>();
        void Cloud(float x, float by, float w, float h)
        {
            h = Math.Min(h, (by - 30) / 1.9f);
            var a = air(x, by);
            float u = sunLeft ? x / S : 1 - x / S;
            var lit = Scene.Lerp(new SKColor(255, 253, 246), new SKColor(255, 226, 190), (1 - u) * 0.7f);
            var shade = Scene.Lerp(new SKColor((byte)(a.R * 255), (byte)(a.G * 255), (byte)(a.B * 255)), new SKColor(112, 116, 150), 0.4f + 0.2f * u);
            Cumulus(c, rng, x, by, w, h, lit, shade, sunLeft ? -1 : 1);
            taken.Add(new SKRect(x - w * 0.6f, by - h * 1.5f, x + w * 0.6f, by + 10));
        }
        // rows of clouds, large and high up, small and flat down by the sea; no two alike
        float y0 = 300;
        for (int row = 0; y0 < sea - 160; row++)
        {
            float depth = y0 / sea, w0 = 680 * (1 - depth * 0.7f), h0 = w0 * (0.34f - depth * 0.12f);
            for (float x = R(-w0 * 0.3f, w0 * 0.5f) + (row % 2) * w0 * 0.5f; x < S + w0 * 0.3f; x += w0 * R(1.3f, 2.1f))
                Cloud(x, y0 + R(-0.3f, 0.3f) * h0, w0 * R(0.55f, 1.25f), h0 * R(0.7f, 1.25f));
            y0 += h0 * 1.05f + R(120, 220) * (1 - depth * 0.5f);
        }
        // little cloudlets in the open sky between the big ones
        for (int i = 0; i < 2000 && taken.Count < 64; i++)
        {
            float y = R(70, sea - 120), depth = y / sea, w = R(90, 260) * (1 - depth * 0.6f), h = w * R(0.18f, 0.3f), x = R(40, S - 40);
            var box = new SKRect(x - w * 1.1f, y - h * 2.2f, x + w * 1.1f, y + h * 0.9f);
            if (taken.Any(t => t.IntersectsWith(box))) continue;
            Cloud(x, y, w, h);
        }
        // gulls wheeling in the open sky, near ones large with dark wing tips, far ones small
        for (int i = 0; i < 16; i++)
        {
            float gy = R(120, sea - 380), span = R(60, 150) * (1.3f - gy / sea), gx = (i + R(0.1f, 0.9f)) * S / 16;
            Gull(c, gx, gy, span, R(-0.35f, 0.35f), R(0, 1), Scene.Lerp(p[1], new SKColor(90, 96, 120), 0.5f));
        }
    }

    /// <summary>A cumulus cloud with a flat base: puffs heaped along it, lit towards the sun and on top, a cooler shade
    /// along the base and the side away from the light, all inside one clean rim.</summary>
    static void Cumulus(SKCanvas c, Random rng, float cx, float by, float w, float h, SKColor lit, SKColor shade, float sunDir)
    {
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var puffs = new List<(float x, float y, float r)>();
        int n = 4 + rng.Next(5);
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n, hump = MathF.Sin(MathF.PI * (0.15f + 0.7f * t));
            float r = h * (0.3f + 0.55f * hump) * R(0.75f, 1.2f);
            puffs.Add((cx - w / 2 + t * w + R(-0.08f, 0.08f) * w, by - r * R(0.55f, 0.85f), r));
        }
        for (int i = rng.Next(1, 4); i > 0; i--)
        {
            var (px, py, pr) = puffs[rng.Next(1, n - 1)];
            float r = pr * R(0.55f, 0.8f);
            puffs.Add((px + R(-0.5f, 0.5f) * pr, py - pr * R(0.45f, 0.75f), r));
        }
        // big puffs break up into smaller ones along their tops: a cauliflower rim, detail at a second scale
        int whole = puffs.Count;
        for (int i = 0; i < whole; i++)
        {
            var (px, py, pr) = puffs[i];
            if (pr < 50) continue;
            for (int k = 2 + rng.Next(3); k > 0; k--)
            {
                float ang = MathF.PI * R(1.1f, 1.9f), r = pr * R(0.22f, 0.38f);
                puffs.Add((px + MathF.Cos(ang) * pr * 0.8f, py + MathF.Sin(ang) * pr * 0.8f, r));
            }
        }
        var shape = new SKPath();
        foreach (var (px, py, pr) in puffs)
        {
            using var circle = new SKPath();
            circle.AddCircle(px, py, pr);
            var union = shape.Op(circle, SKPathOp.Union) ?? shape;
            if (!ReferenceEquals(union, shape)) { shape.Dispose(); shape = union; }
        }
        using var flat = new SKPath();
        flat.AddRect(new SKRect(cx - w * 2, by - h * 4, cx + w * 2, by));
        using var cloud = shape.Op(flat, SKPathOp.Intersect) ?? new SKPath(shape);
        shape.Dispose();
        using (var sh = Scene.Fill(shade)) c.DrawPath(cloud, sh);
        c.Save();
        c.ClipPath(cloud, SKClipOperation.Intersect, true);
        // every puff rounded by its own light, so the heap shows how it is built
        var dim = Scene.Lerp(lit, shade, 0.3f);
        foreach (var (px, py, pr) in puffs)
        {
            float lx = px + sunDir * pr * 0.16f, ly = py - pr * 0.2f;
            using var lt = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(lx + sunDir * pr * 0.3f, ly - pr * 0.35f), pr * 1.2f, [lit, lit, dim], [0, 0.45f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(lx, ly, pr * 0.9f, lt);
        }
        // the base in the cloud's own shadow, darkest along the flat underside
        using (var basePaint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, by - h * 0.35f), new SKPoint(0, by), [shade.WithAlpha(0), shade.WithAlpha(170)], SKShaderTileMode.Clamp),
        }) c.DrawRect(cx - w, by - h * 0.35f, w * 2, h * 0.35f + 2, basePaint);
        c.Restore();
    }

    /// <summary>A gull gliding: two bent wings with dark tips and a small body, tilted by <paramref name="tilt"/>, the
    /// wings raised by <paramref name="lift"/> (0 level, 1 high).</summary>
    static void Gull(SKCanvas c, float x, float y, float span, float tilt, float lift, SKColor under)
    {
        c.Save();
        c.RotateRadians(tilt, x, y);
        float half = span / 2, rise = span * (0.08f + 0.22f * lift);
        using var wing = new SKPath();
        wing.MoveTo(x - half, y - rise);
        wing.QuadTo(x - half * 0.45f, y - rise * 1.3f - span * 0.06f, x - span * 0.06f, y);
        wing.QuadTo(x, y + span * 0.03f, x + span * 0.06f, y);
        wing.QuadTo(x + half * 0.45f, y - rise * 1.3f - span * 0.06f, x + half, y - rise);
        wing.QuadTo(x + half * 0.5f, y - rise * 0.6f + span * 0.05f, x + span * 0.04f, y + span * 0.08f);
        wing.QuadTo(x, y + span * 0.1f, x - span * 0.04f, y + span * 0.08f);
        wing.QuadTo(x - half * 0.5f, y - rise * 0.6f + span * 0.05f, x - half, y - rise);
        wing.Close();
        using (var white = Scene.Fill(new SKColor(250, 250, 246))) c.DrawPath(wing, white);
        using (var shadeP = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - rise), new SKPoint(0, y + span * 0.1f), [under.WithAlpha(0), under.WithAlpha(200)], SKShaderTileMode.Clamp),
        }) c.DrawPath(wing, shadeP);
        c.Save();
        c.ClipPath(wing, SKClipOperation.Intersect, true);
        using (var tip = Scene.Fill(new SKColor(40, 42, 50)))
        {
            c.DrawRect(x - half - 2, y - rise * 2 - span * 0.2f, span * 0.16f, span, tip);
            c.DrawRect(x + half - span * 0.16f + 2, y - rise * 2 - span * 0.2f, span * 0.16f, span, tip);
        }
        c.Restore();
        using (var body = Scene.Fill(new SKColor(244, 244, 240))) c.DrawOval(x, y + span * 0.05f, span * 0.05f, span * 0.1f, body);
        c.Restore();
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
            case "church":
                // a river boat lies at the landing below the church, lit from stem to stern, so the dark water under the
                // old town has a shape of its own
                RiverBoat(s, at - 180 * near, river + (S - river) * 0.36f, 1.25f * near, p);
                break;
        }
    }

    /// <summary>A long, low river boat with a row of lit cabin windows, a string of coloured lamps from bow to mast and its
    /// light broken on the water below.</summary>
    static void RiverBoat(Scene s, float x, float y, float k, SKColor[] p)
    {
        // its own random source: the boat is added without shifting anything painted after it
        var rng = new Random(s.Index * 7919 + 17);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        var warm = p[7]; var cool = p[8]; var accent = p[9];
        // the light of the boat laid on the water below it in broken streaks
        s.Glow(x, y + 40 * k, 520 * k, warm, 0.35f);
        for (int i = 0; i < 46; i++)
        {
            float sx = x + R(-360, 360) * k, sy = y + R(30, 260) * k, len = R(30, 120) * k * (1 - (sy - y) / (400 * k));
            using var st = Scene.Fill((i % 4 == 0 ? accent : warm).WithAlpha((byte)R(90, 190)));
            c.DrawRoundRect(sx - len / 2, sy, len, R(5, 9) * k, 4, 4, st);
        }
        // the dark of the hull mirrored in the water, fading down, so the boat sits on the river
        using (var dark = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + 120 * k), [new SKColor(15, 18, 34, 200), new SKColor(15, 18, 34, 0)], SKShaderTileMode.Clamp),
        }) c.DrawRoundRect(x - 400 * k, y - 4 * k, 820 * k, 124 * k, 30 * k, 30 * k, dark);
        // the hull: a raised bow on the right, a rounded stern on the left
        using (var hull = Scene.Fill(Scene.Lerp(p[6], new SKColor(30, 40, 70), 0.5f)))
        using (var hp = new SKPath())
        {
            hp.MoveTo(x - 420 * k, y - 60 * k);
            hp.LineTo(x + 380 * k, y - 60 * k);
            hp.QuadTo(x + 440 * k, y - 90 * k, x + 470 * k, y - 110 * k);
            hp.QuadTo(x + 420 * k, y - 10 * k, x + 330 * k, y + 6 * k);
            hp.LineTo(x - 380 * k, y + 6 * k);
            hp.QuadTo(x - 430 * k, y - 10 * k, x - 420 * k, y - 60 * k);
            hp.Close();
            c.DrawPath(hp, hull);
        }
        using (var band = Scene.Fill(Scene.Lerp(accent, SKColors.White, 0.2f))) c.DrawRect(x - 410 * k, y - 64 * k, 800 * k, 12 * k, band);
        using (var line = Scene.Fill(Scene.Lerp(cool, p[6], 0.4f))) c.DrawRect(x - 390 * k, y - 30 * k, 740 * k, 7 * k, line);
        // the cabin, dark against its own lit windows, with a paler roof
        using (var cabin = Scene.Fill(Scene.Lerp(p[5], p[2], 0.35f))) c.DrawRoundRect(x - 330 * k, y - 170 * k, 560 * k, 108 * k, 18 * k, 18 * k, cabin);
        using (var roof = Scene.Fill(Scene.Lerp(p[3], p[2], 0.45f))) c.DrawRoundRect(x - 350 * k, y - 184 * k, 600 * k, 20 * k, 10 * k, 10 * k, roof);
        for (int i = 0; i < 9; i++)
        {
            var wc = i % 3 == 1 ? Scene.Lerp(cool, SKColors.White, 0.2f) : Scene.Lerp(warm, SKColors.White, 0.15f);
            using var win = Scene.Fill(wc);
            c.DrawRoundRect(x - 310 * k + i * 60 * k, y - 150 * k, 42 * k, 56 * k, 8 * k, 8 * k, win);
        }
        s.Glow(x - 40 * k, y - 120 * k, 330 * k, warm, 0.3f);
        // the wheelhouse up at the bow and a mast, a string of lamps hanging from it to both ends of the boat
        using (var house = Scene.Fill(Scene.Lerp(p[5], p[2], 0.5f))) c.DrawRoundRect(x + 250 * k, y - 230 * k, 120 * k, 168 * k, 14 * k, 14 * k, house);
        using (var hw = Scene.Fill(Scene.Lerp(cool, SKColors.White, 0.35f))) c.DrawRoundRect(x + 268 * k, y - 212 * k, 84 * k, 52 * k, 8 * k, 8 * k, hw);
        float mx = x + 80 * k, my = y - 400 * k;
        using (var mast = new SKPaint { IsAntialias = true, Color = new SKColor(25, 28, 40), StrokeWidth = 8 * k }) c.DrawLine(mx, y - 184 * k, mx, my, mast);
        using var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(25, 28, 40), StrokeWidth = 3 * k };
        var lamps = new[] { warm, accent, cool, Scene.Lerp(accent, new SKColor(255, 80, 90), 0.5f) };
        foreach (var (ex, ey) in new[] { (x - 420 * k, y - 64 * k), (x + 470 * k, y - 110 * k) })
        {
            using var wp = new SKPath();
            float cx = (mx + ex) / 2, cy = (my + ey) / 2 + 50 * k;
            wp.MoveTo(mx, my); wp.QuadTo(cx, cy, ex, ey);
            c.DrawPath(wp, wire);
            for (int i = 1; i < 9; i++)
            {
                float t = i / 9f, u = 1 - t;
                float bx = u * u * mx + 2 * u * t * cx + t * t * ex, by = u * u * my + 2 * u * t * cy + t * t * ey;
                var lc = lamps[i % lamps.Length];
                s.Glow(bx, by, 34 * k, lc, 0.6f);
                using var bulb = Scene.Fill(Scene.Lerp(lc, SKColors.White, 0.4f));
                c.DrawCircle(bx, by, 8 * k, bulb);
            }
        }
    }
}
