using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Outdoors
{
    /// <summary>The night glow at dusk: a row of balloons tethered on a show ground, each lit from within by its burner so
    /// its own pattern glows warm, receding from a big one near the viewer to small ones far off; the last light of the sky
    /// behind a wooded ridge with the first stars above, food stalls with striped awnings and strings of coloured bulbs
    /// between them, and the crowd in silhouette along the bottom, rim-lit by the glow.</summary>
    static void BalloonNightGlow(Scene s, SKColor[] p)
    {
        BalloonNightGlowParts.Sky(s, p);
        BalloonNightGlowParts.Ridge(s, p);
        BalloonNightGlowParts.Ground(s, p);
        BalloonNightGlowParts.Stalls(s, p);
        BalloonNightGlowParts.Lanterns(s, p);
        BalloonNightGlowParts.Balloons(s, p);
        BalloonNightGlowParts.Lights(s);
        BalloonNightGlowParts.Crowd(s, p);
    }

    static class BalloonNightGlowParts
    {
        const float Horizon = 1180;
        static readonly SKColor Flame = new(255, 214, 130);
        static readonly SKColor Night = new(46, 30, 52);

        // the balloons from near to far: mouth x, ground y, envelope radius, pattern, colours from the palette's balloon colours
        static readonly (float x, float ground, float r, int pattern, int a, int b)[] Row =
        [
            (1900, 1490, 140, 3, 2, 4),
            (1600, 1520, 180, 4, 0, 1),
            (1200, 1570, 240, 1, 3, 1),
            (620, 1680, 360, 2, 1, 4),
        ];

        /// <summary>Plum overhead, coral lower down, amber at the horizon where the sun went down on the left, the first stars
        /// high up and long wisps of cloud still lit from below.</summary>
        public static void Sky(Scene s, SKColor[] p)
        {
            var top = Rgba.From(Scene.Lerp(p[0], new SKColor(30, 24, 70), 0.35f));
            var mid = Rgba.From(p[0]);
            var low = Rgba.From(p[1]);
            var hor = Rgba.From(p[2]);
            var sun = Rgba.From(p[3]);
            s.Field(256, (x, y) =>
            {
                float v = Math.Clamp(y / Horizon, 0, 1);
                var col = v < 0.45f ? Rgba.Mix(top, mid, v / 0.45f) : v < 0.8f ? Rgba.Mix(mid, low, (v - 0.45f) / 0.35f) : Rgba.Mix(low, hor, (v - 0.8f) / 0.2f);
                // the sky is lighter on the side where the sun set and cooler away from it
                float dx = (x - 300) / 1100f, dy = (y - Horizon) / 420f;
                col = Rgba.Mix(col, sun, 0.7f * MathF.Exp(-(dx * dx + dy * dy)));
                return Rgba.Mix(col, top, Math.Clamp((x - 1200) / 2400f, 0, 0.3f) * (1 - v));
            }, new SKRect(0, 0, S, Horizon + 10));
            // the sun's rays fanning up from below the horizon, clean-edged wedges so each stretch of sky leans its own way
            var n = s.Noise;
            var ray = Rgba.From(Scene.Lerp(p[3], p[4], 0.5f));
            var shade = Rgba.From(new SKColor(40, 24, 70));
            s.Field(768, (x, y) =>
            {
                float dx = x - 300, dy = Horizon + 160 - y;
                float ang = MathF.Atan2(dy, dx), dist = MathF.Sqrt(dx * dx + dy * dy);
                float band = n.Get(ang * 9f, 5.3f) + 0.45f * n.Get(ang * 23f, 1.1f);
                float fade = MathF.Exp(-dist / 2400f) * Math.Clamp(dist / 300f - 0.5f, 0, 1);
                if (band > 0.15f) return ray.WithA(Math.Clamp((band - 0.15f) * 6, 0, 1) * 0.22f * fade);
                if (band < -0.25f) return shade.WithA(Math.Clamp((-0.25f - band) * 6, 0, 1) * 0.25f * fade);
                return new Rgba(0, 0, 0, 0);
            }, new SKRect(0, 0, S, Horizon + 10));
            // high cirrus in long combed streaks, catching the last pink light
            var cirrus = Rgba.From(Scene.Lerp(p[4], new SKColor(190, 150, 210), 0.5f));
            s.Field(512, (x, y) =>
            {
                float st = n.Get(x / 700f + y / 2400f, y / 46f + 11) + 0.5f * n.Get(x / 160f, y / 22f + 4);
                float k = Math.Clamp((st - 0.22f) * 5, 0, 1) * Math.Clamp(1.3f - y / 700f, 0, 1);
                return cirrus.WithA(k * 0.3f);
            }, new SKRect(0, 0, S, 900));
            Stars(s, 620, 220, 1f);
            // a young moon high on the dark side
            using (var moon = Scene.Fill(new SKColor(255, 244, 210)))
            using (var bite = Scene.Fill(Scene.Lerp(p[0], new SKColor(30, 24, 70), 0.3f)))
            {
                s.Glow(1640, 260, 140, new SKColor(255, 240, 200), 0.25f);
                s.Canvas.DrawCircle(1640, 260, 52, moon);
                s.Canvas.DrawCircle(1664, 244, 48, bite);
            }
            // banks of cloud across the whole sky, their undersides lit by the set sun: rose near it, violet far from it
            var c = s.Canvas;
            for (int i = 0; i < 34; i++)
            {
                float y = 50 + i * 29 + s.R(-18, 18), x = s.R(-300, 1900), w = s.R(260, 820) * (0.6f + y / 1400f), h = s.R(24, 48) * (0.7f + y / 1600f);
                float dx = (x + w / 2 - 300) / 1600f, dy = (y - Horizon) / 900f;
                float lit = Math.Clamp(MathF.Exp(-(dx * dx + dy * dy)), 0.15f, 1);
                var shadow = Scene.Lerp(Scene.Lerp(p[0], new SKColor(40, 30, 80), 0.4f), p[1], y / Horizon * 0.4f);
                using var body = Scene.Fill(shadow.WithAlpha(230));
                using var rim = Scene.Fill(Scene.Lerp(new SKColor(170, 110, 170), Scene.Lerp(p[4], p[3], 0.3f), lit).WithAlpha(235));
                c.DrawOval(x + w / 2, y, w / 2, h, body);
                c.DrawOval(x + w * 0.6f, y - h * 0.5f, w * 0.28f, h * 0.8f, body);
                c.DrawOval(x + w / 2 - w * 0.05f, y + h * 0.6f, w * 0.42f, h * 0.42f, rim);
            }
            // two balloons already up, far off and small, their burners flaring
            var cols = p.Skip(8).ToArray();
            Aloft(s, 520, 200, 46, cols[0], cols[3]);
            Aloft(s, 1180, 120, 34, cols[2], cols[4]);
            Aloft(s, 260, 470, 28, cols[1], cols[3]);
            Aloft(s, 1480, 740, 30, cols[4], cols[2]);
            Aloft(s, 1075, 440, 22, cols[3], cols[0]);
            Aloft(s, 1985, 56, 18, cols[1], cols[2]);
        }

        static void Aloft(Scene s, float x, float y, float r, SKColor a, SKColor b)
        {
            var c = s.Canvas;
            using (var env = Envelope(x, y, r))
            {
                c.Save();
                c.ClipPath(env, SKClipOperation.Intersect, true);
                Pattern(s, x, y, r, 1, a, b);
                using var rim = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + r * 0.5f), r * 1.6f, [SKColors.Transparent, Night.WithAlpha(200)], [0.2f, 1], SKShaderTileMode.Clamp),
                };
                c.DrawRect(x - r * 1.2f, y - r * 1.3f, r * 2.4f, r * 2.7f, rim);
                c.Restore();
            }
            s.Glow(x, y + r * 1.35f, r * 0.6f, Flame, 0.9f);
            using var basket = Scene.Fill(new SKColor(60, 36, 30));
            c.DrawRect(x - r * 0.14f, y + r * 1.45f, r * 0.28f, r * 0.22f, basket);
        }

        /// <summary>A wooded ridge against the afterglow, with a far farm's lit windows and a church spire.</summary>
        public static void Ridge(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var far = Scene.Lerp(p[5], p[1], 0.35f);
            using (var path = Scene.Below(x => Horizon - 90 - 60 * n.Get(x / 500f, 1.3f) - 30 * n.Get(x / 120f, 4.1f) + 40 * (x / S)))
            using (var f = Scene.Fill(far)) s.Canvas.DrawPath(path, f);
            var near = Scene.Lerp(p[5], Night, 0.45f);
            // tree crowns along the near ridge: bumps at several sizes give the skyline a shape to follow
            using (var path = Scene.Below(x => Horizon - 20 - 34 * MathF.Abs(MathF.Sin(x / 37f + n.Get(x / 90f, 2) * 2)) - 40 * n.Get(x / 260f, 7.7f)))
            using (var f = Scene.Fill(near)) s.Canvas.DrawPath(path, f);
            var c = s.Canvas;
            using var spire = Scene.Fill(near);
            Subjects.Poly(c, spire, 1380, Horizon - 60, 1394, Horizon - 190, 1408, Horizon - 60);
            c.DrawRect(1370, Horizon - 80, 48, 80, spire);
            using var win = Scene.Fill(new SKColor(255, 200, 110));
            foreach (float wx in new[] { 320f, 344f, 900f, 1710f, 1734f })
                c.DrawRect(wx, Horizon - 38, 12, 14, win);
        }

        /// <summary>The show ground: mown grass darkening towards the viewer, in broad mown stripes that run away to the ridge,
        /// with warm pools of light under every balloon.</summary>
        public static void Ground(Scene s, SKColor[] p)
        {
            var grass = Rgba.From(Scene.Lerp(p[6], Night, 0.55f));
            var grass2 = Rgba.From(Scene.Lerp(p[7], Night, 0.6f));
            var deep = Rgba.From(Scene.Lerp(p[5], Night, 0.55f));
            var warm = Rgba.From(Scene.Lerp(p[10], Flame, 0.4f));
            s.Field(512, (x, y) =>
            {
                float d = (y - Horizon) / (S - Horizon);
                // stripes fanning from a vanishing point on the ridge
                float u = (x - 1000) / (d + 0.05f) / 260f;
                var col = ((int)MathF.Floor(u) & 1) == 0 ? grass : grass2;
                // the mown grass has a grain along each stripe
                col = col.Scale(0.92f + 0.08f * MathF.Sin(u * 40 + d * 30));
                col = Rgba.Mix(col, deep, Math.Clamp(d * 1.1f, 0, 0.8f));
                float glow = 0;
                foreach (var b in Row)
                {
                    float gx = (x - b.x) / (b.r * 2.1f), gy = (y - b.ground) / (b.r * 0.55f);
                    glow += MathF.Exp(-(gx * gx + gy * gy));
                }
                return Rgba.Mix(col, warm, Math.Clamp(glow * 0.55f, 0, 0.7f));
            }, new SKRect(0, Horizon - 4, S, S));
            // a trodden track of bare earth winding from the crowd out to the stalls, and the tyre marks of the trucks
            var c = s.Canvas;
            using (var track = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 120, Color = Scene.Lerp(Scene.Lerp(p[7], Night, 0.45f), p[3], 0.12f).WithAlpha(150) })
            using (var rut = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Scene.Lerp(p[5], Night, 0.5f).WithAlpha(170) })
            using (var path = new SKPath())
            {
                path.MoveTo(1500, S + 60);
                path.CubicTo(1250, 1780, 1700, 1560, 1480, Horizon + 170);
                c.DrawPath(path, track);
                using var tyre = new SKPath();
                tyre.MoveTo(-40, 1640);
                tyre.CubicTo(500, 1500, 900, 1720, 1320, 1620);
                c.DrawPath(tyre, rut);
                c.Save();
                c.Translate(0, 34);
                c.DrawPath(tyre, rut);
                c.Restore();
            }
        }

        /// <summary>Food stalls along the far side of the ground: striped awnings, lit counters, a van with a hatch open.</summary>
        public static void Stalls(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            SKColor[] stripes = [p[8], p[11], p[9], p[12], p[10]];
            float[] xs = [40, 260, 1320, 1700];
            for (int i = 0; i < xs.Length; i++)
            {
                float x = xs[i], y = Horizon + 150 + i % 2 * 20, w = i == 2 ? 260 : 200, h = 120;
                using (var body = Scene.Fill(Scene.Lerp(p[5], Night, 0.6f))) c.DrawRect(x, y - h, w, h, body);
                using (var counter = Scene.Fill(Scene.Lerp(Flame, p[3], 0.3f))) c.DrawRect(x + 14, y - h + 30, w - 28, 54, counter);
                using (var wares = Scene.Fill(Scene.Lerp(p[10], Night, 0.3f)))
                    for (float k = x + 24; k < x + w - 30; k += 34) c.DrawRect(k, y - h + 58, 22, 26, wares);
                s.Glow(x + w / 2, y - h + 56, w * 0.8f, Flame, 0.25f);
                // a scalloped striped awning
                int n = 7;
                float sw = (w + 30) / n;
                for (int k = 0; k < n; k++)
                {
                    using var st = Scene.Fill(k % 2 == 0 ? Scene.Lerp(stripes[i % stripes.Length], Night, 0.15f) : new SKColor(238, 226, 206));
                    using var sp = new SKPath();
                    float x0 = x - 15 + k * sw;
                    sp.MoveTo(x0 + 10, y - h - 46);
                    sp.LineTo(x0 + sw + 10, y - h - 46);
                    sp.LineTo(x0 + sw, y - h + 4);
                    sp.ArcTo(new SKRect(x0, y - h - 10, x0 + sw, y - h + 22), 0, 180, false);
                    sp.Close();
                    c.DrawPath(sp, st);
                }
                using var pole = Scene.Fill(Night);
                c.DrawRect(x - 6, y - h - 50, 8, h + 50, pole);
                c.DrawRect(x + w - 2, y - h - 50, 8, h + 50, pole);
                // a queue at the counter and a chalk board out front
                using var folk = Scene.Fill(Scene.Lerp(Night, p[8 + i % (p.Length - 8)], 0.25f));
                for (int k = 0; k < 3; k++) Person(c, folk, x + 40 + k * 58 + (i % 2) * 20, y + 26 + k * 6, 92 - k * 6);
                using var board = Scene.Fill(new SKColor(48, 44, 46));
                using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(170, 120, 70) };
                using var chalk = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(230, 225, 210) };
                float bx = x + w - 30, by = y + 40;
                Subjects.Poly(c, board, bx, by, bx + 22, by - 64, bx + 44, by);
                c.DrawRect(bx + 6, by - 50, 32, 34, board);
                c.DrawRect(bx + 6, by - 50, 32, 34, frame);
                for (int k = 0; k < 3; k++) c.DrawLine(bx + 11, by - 42 + k * 9, bx + 33 - k * 5, by - 42 + k * 9, chalk);
            }
        }

        /// <summary>The tethered balloons, far ones first: each envelope glows from its burner through its own pattern, its
        /// basket on the grass with the crew beside it and the tethers running out to stakes.</summary>
        public static void Balloons(Scene s, SKColor[] p)
        {
            var cols = p.Skip(8).ToArray();
            foreach (var b in Row) One(s, b.x, b.ground, b.r, b.pattern, cols[b.a], cols[b.b]);
        }

        static SKPath Envelope(float x, float y, float r)
        {
            var env = new SKPath();
            env.MoveTo(x - r * 0.2f, y + r * 1.25f);
            env.CubicTo(x - r * 0.6f, y + r * 0.8f, x - r * 1.05f, y + r * 0.2f, x - r, y - r * 0.2f);
            env.CubicTo(x - r * 0.95f, y - r * 1.25f, x + r * 0.95f, y - r * 1.25f, x + r, y - r * 0.2f);
            env.CubicTo(x + r * 1.05f, y + r * 0.2f, x + r * 0.6f, y + r * 0.8f, x + r * 0.2f, y + r * 1.25f);
            env.Close();
            return env;
        }

        static void One(Scene s, float x, float ground, float r, int pattern, SKColor a, SKColor b)
        {
            var c = s.Canvas;
            // the envelope's centre: the mouth sits a throat's length above the basket
            float basketH = r * 0.26f, y = ground - basketH - r * 0.2f - r * 1.25f;
            // tethers to stakes on either side, first so the envelope covers their tops
            using (var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, r * 0.012f), Color = new SKColor(150, 110, 80, 200) })
            {
                c.DrawLine(x - r * 0.7f, y + r * 0.6f, x - r * 1.8f, ground + r * 0.1f, rope);
                c.DrawLine(x + r * 0.7f, y + r * 0.6f, x + r * 1.7f, ground + r * 0.08f, rope);
            }
            using (var env = Envelope(x, y, r))
            {
                c.Save();
                c.ClipPath(env, SKClipOperation.Intersect, true);
                Pattern(s, x, y, r, pattern, a, b);
                // the burner's light from inside: hot near the mouth, the fabric's own colour round the middle, dim at the crown's rim
                using (var glow = new SKPaint
                {
                    IsAntialias = true,
                    BlendMode = SKBlendMode.Screen,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + r * 0.45f), r * 1.2f,
                        [Flame.WithAlpha(150), Flame.WithAlpha(50), SKColors.Transparent], [0, 0.45f, 1], SKShaderTileMode.Clamp),
                })
                    c.DrawRect(x - r * 1.2f, y - r * 1.3f, r * 2.4f, r * 2.7f, glow);
                using (var rim = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + r * 0.2f), r * 1.35f,
                        [SKColors.Transparent, SKColors.Transparent, Night.WithAlpha(170)], [0, 0.62f, 1], SKShaderTileMode.Clamp),
                })
                    c.DrawRect(x - r * 1.2f, y - r * 1.3f, r * 2.4f, r * 2.7f, rim);
                // the seams between the gores and the load tapes, darker lines the eye can follow round the envelope
                using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, r * 0.014f), Color = new SKColor(60, 30, 30, 110) };
                for (int i = 1; i < 8; i++)
                {
                    float x0 = x - r + i * 2 * r / 8;
                    using var gp = new SKPath();
                    gp.MoveTo(x, y - r * 1.3f);
                    gp.QuadTo(x + (x0 - x) * 1.25f, y, x, y + r * 1.3f);
                    c.DrawPath(gp, seam);
                }
                c.Restore();
            }
            // the mouth, the burner's flame and the basket
            using (var mouth = Scene.Fill(new SKColor(70, 36, 30))) c.DrawOval(x, y + r * 1.25f, r * 0.2f, r * 0.05f, mouth);
            using (var cable = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(2, r * 0.015f), Color = new SKColor(60, 40, 40) })
            {
                c.DrawLine(x - r * 0.19f, y + r * 1.25f, x - r * 0.14f, ground - basketH, cable);
                c.DrawLine(x + r * 0.19f, y + r * 1.25f, x + r * 0.14f, ground - basketH, cable);
            }
            s.Glow(x, y + r * 1.3f, r * 0.5f, Flame, 0.9f);
            using (var flame = Scene.Fill(new SKColor(255, 250, 220)))
            using (var fp = new SKPath())
            {
                fp.MoveTo(x - r * 0.05f, y + r * 1.42f);
                fp.QuadTo(x, y + r * 1.05f, x + r * 0.05f, y + r * 1.42f);
                fp.Close();
                c.DrawPath(fp, flame);
            }
            using (var basket = Scene.Fill(new SKColor(120, 74, 44)))
            using (var weave = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(2, r * 0.01f), Color = new SKColor(80, 46, 30) })
            using (var top = Scene.Fill(new SKColor(176, 120, 70)))
            {
                c.DrawRoundRect(x - r * 0.15f, ground - basketH, r * 0.3f, basketH, r * 0.03f, r * 0.03f, basket);
                c.DrawRect(x - r * 0.16f, ground - basketH, r * 0.32f, r * 0.04f, top);
                for (int k = 1; k < 4; k++) c.DrawLine(x - r * 0.15f, ground - basketH + k * basketH / 4, x + r * 0.15f, ground - basketH + k * basketH / 4, weave);
            }
            // the crew standing by, dark against the pool of light
            using var crew = Scene.Fill(Scene.Lerp(Night, new SKColor(80, 50, 50), 0.2f));
            Person(c, crew, x - r * 0.32f, ground, r * 0.24f);
            Person(c, crew, x + r * 0.3f, ground, r * 0.22f);
        }

        /// <summary>The envelope's own design, painted in full colour before the glow goes over it.</summary>
        static void Pattern(Scene s, float x, float y, float r, int pattern, SKColor a, SKColor b)
        {
            var c = s.Canvas;
            var cream = new SKColor(246, 232, 200);
            using (var fa = Scene.Fill(a)) c.DrawRect(x - r * 1.2f, y - r * 1.4f, r * 2.4f, r * 2.8f, fa);
            using var fb = Scene.Fill(b);
            using var fc = Scene.Fill(cream);
            switch (pattern)
            {
                case 1:
                    // gores in two colours with a cream band round the equator
                    for (int i = 0; i < 12; i += 2)
                    {
                        float x0 = x - r + i * 2 * r / 12, x1 = x0 + 2 * r / 12;
                        using var gp = new SKPath();
                        gp.MoveTo(x, y - r * 1.3f);
                        gp.QuadTo(x + (x0 - x) * 1.25f, y, x, y + r * 1.3f);
                        gp.QuadTo(x + (x1 - x) * 1.25f, y, x, y - r * 1.3f);
                        c.DrawPath(gp, fb);
                    }
                    c.DrawRect(x - r * 1.2f, y + r * 0.02f, r * 2.4f, r * 0.16f, fc);
                    break;
                case 2:
                    // a zigzag band round the middle and a plain crown
                    using (var zz = new SKPath())
                    {
                        float h = r * 0.28f;
                        zz.MoveTo(x - r * 1.2f, y - r * 0.1f);
                        for (int k = 0; k <= 12; k++) zz.LineTo(x - r * 1.2f + k * r * 0.2f, y - r * 0.1f + (k % 2 == 0 ? 0 : -h));
                        for (int k = 12; k >= 0; k--) zz.LineTo(x - r * 1.2f + k * r * 0.2f, y + r * 0.25f + (k % 2 == 0 ? 0 : -h));
                        zz.Close();
                        c.DrawPath(zz, fc);
                    }
                    c.DrawRect(x - r * 1.2f, y + r * 0.5f, r * 2.4f, r * 0.9f, fb);
                    using (var crown = Scene.Fill(b)) c.DrawOval(x, y - r * 1.1f, r * 0.7f, r * 0.35f, crown);
                    // a sun face on the front
                    using (var disc = Scene.Fill(new SKColor(255, 200, 80))) c.DrawCircle(x, y - r * 0.55f, r * 0.24f, disc);
                    using (var ray = new SKPaint { IsAntialias = true, StrokeWidth = r * 0.04f, Color = new SKColor(255, 200, 80) })
                        for (int k = 0; k < 12; k++)
                        {
                            float t = k * MathF.Tau / 12;
                            c.DrawLine(x + MathF.Cos(t) * r * 0.3f, y - r * 0.55f + MathF.Sin(t) * r * 0.3f, x + MathF.Cos(t) * r * 0.4f, y - r * 0.55f + MathF.Sin(t) * r * 0.4f, ray);
                        }
                    break;
                case 3:
                    // horizontal bands, narrowing towards the mouth
                    for (int k = 0; k < 7; k += 2)
                    {
                        float y0 = y - r * 1.3f + k * r * 0.38f;
                        c.DrawRect(x - r * 1.2f, y0, r * 2.4f, r * 0.38f, fb);
                    }
                    break;
                default:
                    // a harlequin of diamonds
                    for (int row = -4; row <= 4; row++)
                        for (int col = -4; col <= 4; col++)
                        {
                            if (((row + col) & 1) != 0) continue;
                            float cx = x + col * r * 0.3f, cy = y + row * r * 0.34f;
                            Subjects.Poly(c, fb, cx, cy - r * 0.34f, cx + r * 0.3f, cy, cx, cy + r * 0.34f, cx - r * 0.3f, cy);
                        }
                    break;
            }
        }

        /// <summary>A standing figure: head, shoulders and a body narrowing to the legs.</summary>
        static void Person(SKCanvas c, SKPaint paint, float x, float ground, float h)
        {
            c.DrawCircle(x, ground - h * 0.9f, h * 0.1f, paint);
            using var body = new SKPath();
            body.MoveTo(x - h * 0.16f, ground - h * 0.76f);
            body.LineTo(x + h * 0.16f, ground - h * 0.76f);
            body.LineTo(x + h * 0.12f, ground - h * 0.35f);
            body.LineTo(x + h * 0.1f, ground);
            body.LineTo(x - h * 0.1f, ground);
            body.LineTo(x - h * 0.12f, ground - h * 0.35f);
            body.Close();
            c.DrawPath(body, paint);
        }

        /// <summary>Strings of coloured bulbs sagging between poles across the ground.</summary>
        public static void Lights(Scene s)
        {
            var c = s.Canvas;
            SKColor[] bulbs = [new(255, 220, 120), new(255, 120, 100), new(130, 220, 255), new(170, 255, 140), new(255, 160, 230)];
            (float x0, float y0, float x1, float y1, float sag)[] strings =
            [
                (-20, 1560, 560, 1440, 90),
                (560, 1440, 1280, 1470, 110),
                (1280, 1470, 2070, 1400, 100),
            ];
            using var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(40, 26, 36) };
            using var pole = Scene.Fill(new SKColor(44, 28, 40));
            int k = 0;
            foreach (var (x0, y0, x1, y1, sag) in strings)
            {
                c.DrawRect(x1 - 5, y1 - 6, 10, S - y1, pole);
                using var path = new SKPath();
                path.MoveTo(x0, y0);
                path.QuadTo((x0 + x1) / 2, (y0 + y1) / 2 + sag * 2, x1, y1);
                c.DrawPath(path, wire);
                for (float t = 0.04f; t < 1; t += 0.06f)
                {
                    float mx = (x0 + x1) / 2, my = (y0 + y1) / 2 + sag * 2;
                    float bx = (1 - t) * (1 - t) * x0 + 2 * (1 - t) * t * mx + t * t * x1;
                    float by = (1 - t) * (1 - t) * y0 + 2 * (1 - t) * t * my + t * t * y1;
                    var col = bulbs[k++ % bulbs.Length];
                    s.Glow(bx, by + 8, 26, col, 0.5f);
                    using var bulb = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.3f));
                    c.DrawCircle(bx, by + 8, 7, bulb);
                }
            }
        }

        /// <summary>The crowd along the bottom, heads and shoulders dark against the ground, their edges warmed by the glow;
        /// a child on a shoulder, a raised phone, a hat, so the row is never the same twice.</summary>
        public static void Crowd(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var dark = Scene.Lerp(Night, p[5], 0.25f);
            float x = -40;
            int i = 0;
            while (x < S + 60)
            {
                float w = s.R(90, 150), top = S - s.R(150, 260) + (i % 3 == 0 ? 40 : 0);
                // coats in the festival's colours, dimmed to the dusk
                var col = Scene.Lerp(dark, p[8 + s.RI(0, p.Length - 8)], s.R(0.12f, 0.3f));
                using var f = Scene.Fill(col);
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Scene.Lerp(Flame, p[10], 0.4f).WithAlpha(170) };
                float hr = w * 0.26f;
                // shoulders and head
                using var body = new SKPath();
                body.AddRoundRect(new SKRect(x - w / 2, top + hr * 1.9f, x + w / 2, S + 40), w * 0.35f, w * 0.35f);
                c.DrawPath(body, f);
                c.DrawCircle(x, top + hr, hr, f);
                c.DrawArc(new SKRect(x - hr, top, x + hr, top + 2 * hr), 200, 110, false, rim);
                c.DrawArc(new SKRect(x - w / 2, top + hr * 1.9f, x + w / 2, top + hr * 1.9f + w * 0.7f), 190, 70, false, rim);
                // a bag strap across the back of some
                if (i % 3 == 1)
                    using (var strap = new SKPaint { IsAntialias = true, StrokeWidth = w * 0.08f, Color = Scene.Lerp(col, new SKColor(150, 100, 60), 0.5f) })
                        c.DrawLine(x - w * 0.35f, top + hr * 2.1f, x + w * 0.3f, S, strap);
                // a scarf or a collar, lighter than the coat
                using (var scarf = Scene.Fill(Scene.Lerp(col, p[8 + (i * 3) % (p.Length - 8)], 0.45f)))
                    c.DrawRoundRect(x - hr * 0.9f, top + hr * 1.75f, hr * 1.8f, hr * 0.45f, hr * 0.2f, hr * 0.2f, scarf);
                switch (i % 7)
                {
                    case 2:
                        // a child up on the shoulders
                        c.DrawCircle(x, top - hr * 1.3f, hr * 0.75f, f);
                        c.DrawRoundRect(x - hr * 0.9f, top - hr * 0.6f, hr * 1.8f, hr * 1.2f, hr * 0.4f, hr * 0.4f, f);
                        break;
                    case 4:
                        // a phone held up, its screen lit
                        using (var arm = new SKPaint { IsAntialias = true, StrokeWidth = hr * 0.35f, Color = col, StrokeCap = SKStrokeCap.Round })
                            c.DrawLine(x + w * 0.35f, top + hr * 2.2f, x + w * 0.55f, top - hr * 0.8f, arm);
                        using (var screen = Scene.Fill(new SKColor(190, 220, 255)))
                            c.DrawRect(x + w * 0.5f, top - hr * 1.6f, hr * 0.55f, hr * 0.9f, screen);
                        break;
                    case 5:
                        // a wide-brimmed hat
                        c.DrawOval(x, top + hr * 0.35f, hr * 1.6f, hr * 0.28f, f);
                        c.DrawRect(x - hr * 0.8f, top - hr * 0.5f, hr * 1.6f, hr * 0.85f, f);
                        break;
                }
                x += w * s.R(0.75f, 1.05f);
                i++;
            }
            // toy balloons on strings bobbing over the heads, bought at the stalls
            (float x, float y, int k)[] toys = [(1990, 1700, 0), (1700, 1770, 3), (1120, 1690, 1), (300, 1730, 2), (760, 1790, 4), (1560, 1800, 2)];
            using (var str = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(220, 210, 200, 200) })
                foreach (var (tx, ty, k) in toys)
                {
                    var tc = p[8 + k % (p.Length - 8)];
                    c.DrawLine(tx, ty + 40, tx - 10, ty + 200, str);
                    using var fill = Scene.Fill(Scene.Lerp(tc, SKColors.White, 0.15f));
                    using var shine = Scene.Fill(SKColors.White.WithAlpha(170));
                    c.DrawOval(tx, ty, 30, 38, fill);
                    Subjects.Poly(c, fill, tx - 6, ty + 44, tx, ty + 34, tx + 6, ty + 44);
                    c.DrawOval(tx - 10, ty - 14, 7, 11, shine);
                }
            // the nearest heads, cut by the bottom edge, darker still
            for (float hx = s.R(0, 120); hx < S + 100; hx += s.R(150, 250))
            {
                float hr = s.R(50, 72), hy = S - s.R(10, 70);
                using var f = Scene.Fill(Scene.Lerp(dark, p[8 + s.RI(0, p.Length - 8)], s.R(0.1f, 0.25f)));
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Scene.Lerp(Flame, p[10], 0.3f).WithAlpha(190) };
                c.DrawCircle(hx, hy, hr, f);
                c.DrawRoundRect(hx - hr * 1.9f, hy + hr * 0.8f, hr * 3.8f, hr * 3, hr, hr, f);
                c.DrawArc(new SKRect(hx - hr, hy - hr, hx + hr, hy + hr), 190, 130, false, rim);
                // a woolly hat with a bobble on some
                if (s.Rng.NextDouble() < 0.5)
                    using (var hat = Scene.Fill(Scene.Lerp(dark, p[8 + s.RI(0, p.Length - 8)], 0.5f)))
                    {
                        c.DrawArc(new SKRect(hx - hr * 1.05f, hy - hr * 1.1f, hx + hr * 1.05f, hy + hr * 0.6f), 180, 180, true, hat);
                        c.DrawCircle(hx, hy - hr * 1.1f, hr * 0.28f, hat);
                    }
            }
        }

        /// <summary>Lanterns on poles dotted over the ground, each with its own pool of light.</summary>
        public static void Lanterns(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            (float x, float y, float k)[] at = [(1385, 1660, 1.2f), (1860, 1640, 1.1f), (980, 1760, 1.3f), (120, 1700, 1.2f), (1700, 1420, 0.8f), (400, 1420, 0.8f)];
            using var pole = Scene.Fill(new SKColor(50, 32, 40));
            foreach (var (x, y, k) in at)
            {
                using (var pool = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 130 * k, [Flame.WithAlpha(110), Flame.WithAlpha(0)], SKShaderTileMode.Clamp) })
                    c.DrawOval(x, y, 150 * k, 40 * k, pool);
                c.DrawRect(x - 4 * k, y - 150 * k, 8 * k, 150 * k, pole);
                s.Glow(x, y - 160 * k, 60 * k, Flame, 0.7f);
                using var glass = Scene.Fill(new SKColor(255, 236, 180));
                c.DrawRoundRect(x - 12 * k, y - 178 * k, 24 * k, 30 * k, 5 * k, 5 * k, glass);
                using var cap = Scene.Fill(Scene.Lerp(p[12], Night, 0.3f));
                Subjects.Poly(c, cap, x - 18 * k, y - 176 * k, x, y - 196 * k, x + 18 * k, y - 176 * k);
            }
        }
    }
}
