using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Outdoors
{
    /// <summary>The launch field at dawn: envelopes lying half-inflated on the grass, their crews holding the crown lines
    /// and the burners flaring into the mouths from baskets on their sides; one balloon just lifting off against the low
    /// sun; chase trucks and a crowd behind a rope along the far side, and long shadows across the dewy grass.</summary>
    static void BalloonLaunch(Scene s, SKColor[] p)
    {
        var sun = new SKPoint(250, BalloonLaunchParts.Horizon - 190);
        BalloonLaunchParts.Sky(s, p, sun);
        BalloonLaunchParts.Far(s, p);
        BalloonLaunchParts.Grass(s, p, sun);
        BalloonLaunchParts.Tufts(s, p);
        BalloonLaunchParts.Trucks(s);
        BalloonLaunchParts.Crowd(s, p);
        BalloonLaunchParts.Flying(s, p);
        BalloonLaunchParts.LiftOffShadow(s);
        BalloonLaunchParts.Envelopes(s, p);
        BalloonLaunchParts.LiftOff(s, p);
        BalloonLaunchParts.Foreground(s);
        BalloonLaunchParts.Dawn(s, sun);
    }

    static class BalloonLaunchParts
    {
        public const float Horizon = 800, Rope = 1000;

        static readonly SKColor Skin = new(226, 176, 140), Jeans = new(52, 64, 96), Wicker = new(150, 100, 56);
        static readonly SKColor[] Jackets = [new(200, 60, 50), new(40, 90, 160), new(240, 190, 60), new(60, 130, 90), new(230, 120, 40), new(110, 70, 140), new(235, 235, 225), new(40, 40, 50)];

        /// <summary>A clear dawn sky, deep blue overhead and warming to apricot at the skyline, a few crisp clouds lit from below.</summary>
        public static void Sky(Scene s, SKColor[] p, SKPoint sun)
        {
            var warm = new SKColor(255, 196, 130);
            Parts.Sky(s, p[0], Scene.Lerp(p[1], warm, 0.35f), Scene.Lerp(p[2], warm, 0.75f), Horizon, Scene.Lerp(p[4], new SKColor(255, 206, 176), 0.45f),
                0.12f, sun, Scene.Lerp(p[3], new SKColor(255, 200, 90), 0.7f), 66, crisp: true);
            // the sun's own disc, bright over the haze
            using var disc = Scene.Fill(Scene.Lerp(p[3], new SKColor(255, 226, 140), 0.5f));
            s.Canvas.DrawCircle(sun.X, sun.Y, 58, disc);
        }

        /// <summary>Hazy hills, then a dark line of trees and a farm along the far edge of the field.</summary>
        public static void Far(Scene s, SKColor[] p)
        {
            var haze = Scene.Lerp(p[2], new SKColor(255, 196, 130), 0.5f);
            Ridge(s, Horizon + 10, 150, 700, Scene.Lerp(p[5], haze, 0.55f), Scene.Lerp(p[5], haze, 0.75f), false, 11, 0.4f);
            Ridge(s, Horizon + 30, 70, 420, Scene.Lerp(p[5], haze, 0.25f), Scene.Lerp(p[5], haze, 0.45f), false, 23, 0.5f);
            var leaf = Scene.Lerp(new SKColor(40, 72, 48), p[5], 0.3f);
            for (float x = -30; x < S + 40; x += s.R(55, 95))
            {
                if (x > 1240 && x < 1420) continue;
                RoundTree(s, x, Horizon + 50, s.R(90, 170), Scene.Lerp(leaf, haze, s.R(0, 0.2f)), new SKColor(60, 45, 35));
            }
            // a barn with a pale roof in the gap of the trees
            using var wall = Scene.Fill(new SKColor(160, 60, 48));
            using var roof = Scene.Fill(new SKColor(200, 196, 188));
            using var door = Scene.Fill(new SKColor(90, 40, 32));
            var c = s.Canvas;
            c.DrawRect(1260, Horizon - 20, 140, 70, wall);
            using (var rp = new SKPath()) { rp.MoveTo(1248, Horizon - 18); rp.LineTo(1330, Horizon - 70); rp.LineTo(1412, Horizon - 18); rp.Close(); c.DrawPath(rp, roof); }
            c.DrawRect(1310, Horizon + 10, 40, 40, door);
        }

        /// <summary>Mown grass, the mower's stripes running away in perspective, warmer towards the sun and grey with dew.</summary>
        public static void Grass(Scene s, SKColor[] p, SKPoint sun)
        {
            var n = s.Noise;
            var a = Rgba.From(p[6]);
            var b = Rgba.From(Scene.Lerp(p[6], p[5], 0.45f));
            var lit = Rgba.From(Scene.Lerp(p[7], new SKColor(255, 200, 120), 0.4f));
            var deep = Rgba.From(Scene.Lerp(p[5], new SKColor(30, 50, 40), 0.4f));
            s.Field(1024, (x, y) =>
            {
                float d = (y - Horizon) / (S - Horizon);
                float u = (x - 900) / (d + 0.06f) / 900f;
                float stripe = MathF.Sin(u * MathF.PI * 2.2f) > 0 ? 1 : 0;
                var col = Rgba.Mix(a, b, stripe * 0.55f);
                // the low sun warms the far field on its side and the near grass falls into shade
                float glow = MathF.Exp(-((x - sun.X) * (x - sun.X) / (900f * 900f) + d * d * 5));
                col = Rgba.Mix(col, lit, glow * 0.7f);
                col = Rgba.Mix(col, deep, d * d * 0.55f);
                float tuft = n.Fbm(x / 160f, y / (30f + 60 * d), 3);
                return col.Scale(0.97f + 0.04f * tuft);
            }, new SKRect(0, Horizon + 40, S, S));
        }

        /// <summary>A long shadow thrown away from the low sun, which stands on the left.</summary>
        static void Shadow(SKCanvas c, float x, float y, float len, float w, byte alpha = 90)
        {
            using var sh = Scene.Fill(new SKColor(20, 40, 30, alpha));
            using var path = new SKPath();
            path.MoveTo(x - w * 0.5f, y);
            path.LineTo(x + len, y + len * 0.08f - w * 0.3f);
            path.QuadTo(x + len + w * 0.5f, y + len * 0.08f, x + len, y + len * 0.08f + w * 0.3f);
            path.LineTo(x + w * 0.5f, y + w * 0.15f);
            path.Close();
            c.DrawPath(path, sh);
        }

        /// <summary>A standing figure of height h, its feet at (x, y), leaning by lean (a share of h) and with one arm reaching to reach.</summary>
        static void Person(Scene s, float x, float y, float h, SKColor coat, float lean = 0, SKPoint? reach = null, bool shadow = true)
        {
            var c = s.Canvas;
            if (shadow) Shadow(c, x, y, h * 1.8f, h * 0.22f);
            float hx = x + lean * h;
            using var legs = new SKPaint { IsAntialias = true, Color = Jeans, StrokeWidth = h * 0.1f, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(x - h * 0.07f, y, x + lean * h * 0.45f - h * 0.03f, y - h * 0.45f, legs);
            c.DrawLine(x + h * 0.07f, y, x + lean * h * 0.45f + h * 0.03f, y - h * 0.45f, legs);
            using var body = new SKPaint { IsAntialias = true, Color = coat, StrokeWidth = h * 0.19f, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(x + lean * h * 0.45f, y - h * 0.5f, hx - lean * h * 0.1f, y - h * 0.78f, body);
            if (reach is { } r)
            {
                using var arm = new SKPaint { IsAntialias = true, Color = Scene.Lerp(coat, SKColors.Black, 0.15f), StrokeWidth = h * 0.07f, StrokeCap = SKStrokeCap.Round };
                c.DrawLine(hx - lean * h * 0.1f, y - h * 0.74f, r.X, r.Y, arm);
            }
            using var head = Scene.Fill(Skin);
            c.DrawCircle(hx, y - h * 0.92f, h * 0.08f, head);
            using var cap = Scene.Fill(Scene.Lerp(coat, SKColors.Black, 0.35f));
            c.DrawOval(hx, y - h * 0.985f, h * 0.085f, h * 0.035f, cap);
        }

        /// <summary>Pick-up trucks with balloon trailers parked in a row beyond the rope.</summary>
        public static void Trucks(Scene s)
        {
            var c = s.Canvas;
            (float x, SKColor col)[] trucks = [(1050, new SKColor(236, 236, 230)), (1520, new SKColor(40, 70, 130)), (1880, new SKColor(170, 40, 40)), (110, new SKColor(60, 60, 66))];
            foreach (var (x, col) in trucks)
            {
                float y = Rope - 38, k = 1;
                using var body = Scene.Fill(col);
                using var dark = Scene.Fill(Scene.Lerp(col, SKColors.Black, 0.35f));
                using var glass = Scene.Fill(new SKColor(150, 180, 200));
                using var tyre = Scene.Fill(new SKColor(28, 28, 30));
                using var hub = Scene.Fill(new SKColor(180, 180, 180));
                using var trailer = Scene.Fill(new SKColor(205, 200, 190));
                // the trailer with the basket on it, then the truck
                c.DrawRoundRect(x - 240 * k, y - 70 * k, 130 * k, 60 * k, 6, 6, trailer);
                using (var w = Scene.Fill(Wicker)) c.DrawRect(x - 220 * k, y - 110 * k, 60 * k, 42 * k, w);
                c.DrawCircle(x - 175 * k, y - 8 * k, 18 * k, tyre);
                c.DrawRoundRect(x - 100 * k, y - 70 * k, 210 * k, 56 * k, 8, 8, body);
                c.DrawRoundRect(x + 20 * k, y - 118 * k, 80 * k, 56 * k, 14, 14, body);
                c.DrawRect(x + 30 * k, y - 108 * k, 58 * k, 34 * k, glass);
                c.DrawRect(x - 100 * k, y - 40 * k, 210 * k, 8 * k, dark);
                foreach (float wx in new[] { x - 55 * k, x + 70 * k })
                {
                    c.DrawCircle(wx, y - 10 * k, 22 * k, tyre);
                    c.DrawCircle(wx, y - 10 * k, 9 * k, hub);
                }
            }
        }

        /// <summary>The crowd along the rope: people of all colours, a few children on shoulders, the rope on its stakes with bunting.</summary>
        public static void Crowd(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            for (int row = 0; row < 2; row++)
                for (float x = 10 + row * 20; x < S; x += s.R(22, 42))
                {
                    if (s.R(0, 1) < 0.18f) { x += s.R(30, 90); continue; }
                    float y = Rope - 2 + row * 14 + s.R(-4, 4);
                    Person(s, x, y, s.R(64, 80), s.Pick(Jackets), s.R(-0.05f, 0.05f), null, shadow: row == 1);
                }
            using var stake = new SKPaint { IsAntialias = true, Color = new SKColor(230, 226, 214), StrokeWidth = 6 };
            using var rope = new SKPaint { IsAntialias = true, Color = new SKColor(240, 236, 220), StrokeWidth = 4, Style = SKPaintStyle.Stroke };
            var cols = p.Skip(8).ToArray();
            float ry = Rope + 22;
            using var line = new SKPath();
            line.MoveTo(-20, ry - 28);
            for (float x = -20; x < S + 100; x += 120)
            {
                c.DrawLine(x, ry, x, ry - 40, stake);
                line.QuadTo(x + 60, ry - 16, x + 120, ry - 28);
            }
            c.DrawPath(line, rope);
            // pennants hang from the rope in the balloon colours
            int i = 0;
            for (float x = -20; x < S + 100; x += 30, i++)
            {
                float t = ((x + 20) % 120) / 120f, y = ry - 28 + 12 * 4 * t * (1 - t);
                using var flag = Scene.Fill(cols[i % cols.Length]);
                using var fp = new SKPath();
                fp.MoveTo(x - 10, y); fp.LineTo(x + 10, y); fp.LineTo(x, y + 24); fp.Close();
                c.DrawPath(fp, flag);
            }
        }

        /// <summary>Balloons already up, small against the sky, each with its basket.</summary>
        public static void Flying(Scene s, SKColor[] p)
        {
            var cols = p.Skip(8).ToArray();
            (float x, float y, float r, int a, int b)[] up = [(1280, 230, 70, 3, 1), (1540, 420, 52, 0, 4), (1830, 170, 90, 2, 3), (1080, 520, 40, 1, 0), (1960, 560, 34, 0, 2)];
            foreach (var (x, y, r, a, b) in up) Balloon(s, x, y, r, cols[a % cols.Length], cols[b % cols.Length]);
        }

        /// <summary>The envelopes half-inflated on the grass: the far one on the right with its crew, a small one at the left, the
        /// great near one across the foreground, each with its basket on its side and the burner flaring into the mouth.</summary>
        public static void Envelopes(Scene s, SKColor[] p)
        {
            var cols = p.Skip(8).ToArray();
            Envelope(s, 1080, 1890, 1250, 200, 120, [cols[3], cols[4], cols[1]], true);
            Envelope(s, 560, 70, 1320, 130, 80, [cols[2], cols[4], cols[0]], false);
            Envelope(s, 520, 1800, 1830, 420, 290, [cols[0], cols[1], cols[4], cols[1]], true);
        }

        /// <summary>One envelope lying on its side, its mouth at x0 held open, its crown at x1 on the ground, gores running from
        /// the mouth to the crown and load tapes across them; the basket lies on its side before the mouth with the burner alight.</summary>
        static void Envelope(Scene s, float x0, float x1, float ground, float hmax, float hm, SKColor[] gores, bool crew)
        {
            var c = s.Canvas;
            float dir = MathF.Sign(x1 - x0), len = MathF.Abs(x1 - x0);
            float Height(float t) => hm * (1 - t) * (1 - t) + hmax * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Min(1, t * 1.05f))), 0.55f) * (1 - 0.25f * t);
            float X(float t) => x0 + dir * len * t;
            // its shadow stretches away from the sun across the grass
            using (var sh = Scene.Fill(new SKColor(20, 40, 30, 80)))
            using (var sp = new SKPath())
            {
                sp.MoveTo(MathF.Min(x0, x1), ground);
                sp.LineTo(MathF.Max(x0, x1), ground);
                sp.LineTo(MathF.Max(x0, x1) + hmax * 1.6f, ground + hmax * 0.16f);
                sp.LineTo(MathF.Min(x0, x1) + hmax * 1.2f, ground + hmax * 0.22f);
                sp.Close();
                c.DrawPath(sp, sh);
            }
            int bands = gores.Length * 2, steps = 60;
            var outline = new SKPath();
            outline.MoveTo(X(0), ground);
            for (int k = 0; k <= steps; k++) outline.LineTo(X(k / (float)steps), ground - Height(k / (float)steps));
            outline.LineTo(X(1), ground);
            outline.Close();
            for (int i = 0; i < bands; i++)
            {
                using var band = new SKPath();
                float f0 = i / (float)bands, f1 = (i + 1) / (float)bands;
                // the gores bulge: the upper ones narrower, as a rounded body seen from the side
                float G(float f) => 1 - (1 - f) * (1 - f) * 0.5f - 0.5f * (1 - f);
                for (int k = 0; k <= steps; k++) { float t = k / (float)steps; var pt = new SKPoint(X(t), ground - Height(t) * G(f0)); if (k == 0) band.MoveTo(pt); else band.LineTo(pt); }
                for (int k = steps; k >= 0; k--) { float t = k / (float)steps; band.LineTo(X(t), ground - Height(t) * G(f1)); }
                band.Close();
                using var g = Scene.Fill(gores[i % gores.Length]);
                c.DrawPath(band, g);
            }
            c.Save();
            c.ClipPath(outline, SKClipOperation.Intersect, true);
            // lit along the top by the low sun, in shadow along the grass
            using (var shade = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, ground - hmax), new SKPoint(0, ground),
                [new SKColor(255, 236, 200, 70), SKColors.Transparent, new SKColor(10, 20, 40, 120)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
                c.DrawRect(MathF.Min(x0, x1) - 10, ground - hmax - 20, len + 20, hmax + 30, shade);
            using (var tape = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(40, 30, 40, 110), StrokeWidth = MathF.Max(2, hmax * 0.012f) })
                for (int k = 1; k < 9; k++)
                {
                    float t = k / 9f, h = Height(t);
                    using var tp = new SKPath();
                    tp.MoveTo(X(t) + dir * h * 0.08f, ground);
                    tp.QuadTo(X(t) - dir * h * 0.12f, ground - h * 0.5f, X(t), ground - h);
                    c.DrawPath(tp, tape);
                }
            // the fabric ripples where the air has not yet filled it, near the crown
            using (var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(20, 20, 40, 70), StrokeWidth = MathF.Max(2, hmax * 0.02f) })
                for (int k = 0; k < 4; k++)
                {
                    float t = 0.8f + k * 0.045f;
                    c.DrawLine(X(t), ground, X(t + 0.03f), ground - Height(t) * 0.8f, fold);
                }
            c.Restore();
            // the mouth held open, glowing inside
            float mx = X(0.015f), mh = hm;
            using (var mouth = Scene.Fill(new SKColor(60, 30, 30))) c.DrawOval(mx, ground - mh * 0.5f, mh * 0.18f, mh * 0.5f, mouth);
            s.Glow(mx + dir * mh * 0.12f, ground - mh * 0.5f, mh * 0.45f, new SKColor(255, 170, 60), 0.7f);
            // the basket on its side, burner towards the mouth, and the flame roaring in
            float bw = hm * 0.9f, bh = hm * 0.75f, bx = x0 - dir * (bw + hm * 0.55f);
            float bl = MathF.Min(bx, bx + dir * bw);
            using (var wk = Scene.Fill(Wicker)) c.DrawRoundRect(bl, ground - bh, bw, bh, bh * 0.08f, bh * 0.08f, wk);
            using (var weave = new SKPaint { IsAntialias = true, Color = Scene.Lerp(Wicker, SKColors.Black, 0.35f), StrokeWidth = MathF.Max(1.5f, bh * 0.025f) })
            {
                for (int k = 1; k < 6; k++) c.DrawLine(bl, ground - bh * k / 6f, bl + bw, ground - bh * k / 6f, weave);
                for (int k = 1; k < 5; k++) c.DrawLine(bl + bw * k / 5f, ground - bh, bl + bw * k / 5f, ground, weave);
            }
            using (var rim = Scene.Fill(new SKColor(90, 56, 34))) c.DrawRect(dir > 0 ? bl + bw - bw * 0.08f : bl, ground - bh, bw * 0.08f, bh, rim);
            float fx = dir > 0 ? bl + bw : bl, fy = ground - bh * 0.55f;
            using (var frame = new SKPaint { IsAntialias = true, Color = new SKColor(150, 150, 156), StrokeWidth = MathF.Max(2, bh * 0.04f) })
            {
                c.DrawLine(fx, ground - bh * 0.9f, fx + dir * hm * 0.25f, fy, frame);
                c.DrawLine(fx, ground - bh * 0.15f, fx + dir * hm * 0.25f, fy, frame);
            }
            float fl = mx - (fx + dir * hm * 0.25f);
            s.Glow(fx + dir * hm * 0.25f + fl * 0.5f, fy, hm * 0.7f, new SKColor(255, 150, 40), 0.6f);
            // the flame, orange round a pale core, a tongue from the burner into the mouth
            float ox = fx + dir * hm * 0.25f;
            void Tongue(SKColor col, float reach, float root, float belly)
            {
                using var paint = Scene.Fill(col);
                using var fp = new SKPath();
                fp.MoveTo(ox, fy - hm * root);
                fp.QuadTo(ox + fl * reach * 0.55f, fy - hm * belly, ox + fl * reach, fy);
                fp.QuadTo(ox + fl * reach * 0.55f, fy + hm * belly, ox, fy + hm * root);
                fp.Close();
                c.DrawPath(fp, paint);
            }
            Tongue(new SKColor(255, 150, 40), 1.15f, 0.06f, 0.2f);
            Tongue(new SKColor(255, 236, 160), 0.8f, 0.03f, 0.09f);
            if (!crew) return;
            float ph = hmax * 0.5f + 60;
            // the pilot beside the basket, one holding the mouth open, and the crown crew leaning back on the line
            Person(s, bl + bw * 0.5f - dir * bw * 0.2f, ground + 14, ph, Jackets[1], -dir * 0.04f);
            Person(s, mx + dir * hm * 0.1f, ground + 30, ph, Jackets[2], 0, new SKPoint(mx, ground - mh * 0.85f));
            float cx = X(1);
            var lineEnd = new SKPoint(cx + dir * len * 0.09f, ground - ph * 0.6f);
            using (var crown = new SKPaint { IsAntialias = true, Color = new SKColor(245, 240, 225), StrokeWidth = MathF.Max(2, hmax * 0.012f) })
                c.DrawLine(X(0.97f), ground - Height(0.97f) * 0.6f, lineEnd.X + dir * ph * 0.2f, lineEnd.Y + ph * 0.05f, crown);
            Person(s, lineEnd.X, ground + 20, ph, Jackets[4], dir * 0.16f, new SKPoint(lineEnd.X - dir * ph * 0.05f, lineEnd.Y + ph * 0.02f));
            Person(s, lineEnd.X + dir * ph * 0.28f, ground + 24, ph, Jackets[7], dir * 0.18f, new SKPoint(lineEnd.X + dir * ph * 0.22f, lineEnd.Y + ph * 0.05f));
        }

        const float LiftX = 800, LiftR = 270, LiftGround = 1150;

        /// <summary>The lifting balloon's shadow, far off to the right on the grass before the envelopes lying there.</summary>
        public static void LiftOffShadow(Scene s)
        {
            using var sh = Scene.Fill(new SKColor(20, 40, 30, 70));
            s.Canvas.DrawOval(LiftX + 360, LiftGround + 20, LiftR * 0.8f, LiftR * 0.14f, sh);
        }

        /// <summary>The balloon just lifting off: upright and full against the sky, its basket a man's height off the grass,
        /// the crew below letting go and its shadow on the field beside theirs.</summary>
        public static void LiftOff(Scene s, SKColor[] p)
        {
            var cols = p.Skip(8).ToArray();
            float x = LiftX, r = LiftR, basketBottom = 1070, y = basketBottom - r * 1.67f, ground = LiftGround;
            var c = s.Canvas;
            Balloon(s, x, y, r, cols[0], cols[4]);
            s.Glow(x, y + r * 1.3f, r * 0.35f, new SKColor(255, 180, 80), 0.6f);
            Person(s, x - 110, ground, 150, Jackets[3], -0.05f, new SKPoint(x - 60, ground - 175));
            Person(s, x + 120, ground + 10, 150, Jackets[5], 0.05f, new SKPoint(x + 70, ground - 180));
            Person(s, x + 300, ground - 10, 140, Jackets[0], 0);
        }

        /// <summary>The near grass: tufts of blades catching the sun and a few daisies.</summary>
        public static void Tufts(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var dark = Scene.Lerp(p[5], new SKColor(20, 50, 30), 0.5f);
            var light = Scene.Lerp(p[6], new SKColor(255, 230, 150), 0.35f);
            using var blade = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
            for (int i = 0; i < 260; i++)
            {
                float y = s.R(1240, S + 20), x = s.R(-20, S + 20), d = (y - Horizon) / (S - Horizon), h = 18 + 60 * d * d;
                blade.StrokeWidth = 1.5f + 3 * d;
                for (int k = 0; k < 5; k++)
                {
                    float lean = (k - 2) * 0.25f + s.R(-0.1f, 0.1f);
                    blade.Color = k % 2 == 0 ? dark : light;
                    c.DrawLine(x + k * blade.StrokeWidth, y, x + k * blade.StrokeWidth + lean * h, y - h * s.R(0.7f, 1), blade);
                }
            }
            using var petal = Scene.Fill(new SKColor(250, 248, 236));
            using var eye = Scene.Fill(new SKColor(240, 190, 50));
            for (int i = 0; i < 70; i++)
            {
                float y = s.R(1880, S - 10), x = s.R(0, S), r = 5 + (y - 1880) / 40;
                c.DrawOval(x, y, r * 1.6f, r, petal);
                c.DrawOval(x, y, r * 0.6f, r * 0.4f, eye);
            }
        }

        /// <summary>The crew's kit along the near edge: spare gas cylinders, a coil of rope, the kit bag and a flask with cups on
        /// a ground sheet; then the inflator fan left by the near basket.</summary>
        public static void Foreground(Scene s)
        {
            var c = s.Canvas;
            // two cylinders lying side by side, steel with a brass valve
            for (int k = 0; k < 2; k++)
            {
                float x = 660 + k * 40, y = 1960 + k * 50, w = 250, h = 70;
                Shadow(c, x + w * 0.5f, y + h * 0.5f, 260, 80, 70);
                using var steel = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - h / 2), new SKPoint(0, y + h / 2),
                    [new SKColor(230, 234, 238), new SKColor(170, 176, 186), new SKColor(90, 96, 110)], [0, 0.4f, 1], SKShaderTileMode.Clamp) };
                c.DrawRoundRect(x, y - h / 2, w, h, h / 2, h / 2, steel);
                using var band = Scene.Fill(new SKColor(40, 110, 70));
                c.DrawRect(x + w * 0.3f, y - h / 2, 26, h, band);
                using var brass = Scene.Fill(new SKColor(200, 160, 60));
                c.DrawRect(x + w - 4, y - 14, 30, 28, brass);
                c.DrawCircle(x + w + 30, y, 16, brass);
            }
            // a coil of rope
            using (var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = new SKColor(236, 226, 196) })
            using (var rsh = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = new SKColor(120, 104, 80) })
            {
                float x = 1120, y = 1975;
                Shadow(c, x, y + 30, 220, 160, 70);
                for (int k = 0; k < 6; k++)
                {
                    float rx = 120 - k * 14, ry = 46 - k * 5;
                    c.DrawOval(x + 3, y + 3 - k * 6, rx, ry, rsh);
                    c.DrawOval(x, y - k * 6, rx, ry, rope);
                }
                c.DrawLine(x + 110, y + 10, x + 260, y + 60, rope);
            }
            // the kit bag: a red duffel with a dark strap and a white patch
            {
                float x = 1420, y = 1950, w = 230, h = 110;
                Shadow(c, x + w * 0.5f, y + h * 0.5f, 240, 120, 80);
                using var bag = Scene.Fill(new SKColor(196, 48, 44));
                c.DrawRoundRect(x, y - h * 0.5f, w, h, 40, 40, bag);
                using var dark = Scene.Fill(new SKColor(120, 26, 28));
                c.DrawRoundRect(x, y + h * 0.1f, w, h * 0.4f, 30, 30, dark);
                using var strap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = new SKColor(40, 36, 40) };
                using var sp = new SKPath();
                sp.MoveTo(x + 50, y - h * 0.45f); sp.CubicTo(x + 60, y - h * 1.2f, x + w - 60, y - h * 1.2f, x + w - 50, y - h * 0.45f);
                c.DrawPath(sp, strap);
                using var patch = Scene.Fill(new SKColor(240, 236, 224));
                c.DrawRoundRect(x + w * 0.35f, y - h * 0.3f, w * 0.3f, h * 0.32f, 8, 8, patch);
            }
            // a flask and two cups on a blue sheet
            {
                float x = 1760, y = 1990;
                using var sheet = Scene.Fill(new SKColor(60, 100, 170));
                using var sheetP = new SKPath();
                sheetP.MoveTo(x - 40, y - 40); sheetP.LineTo(x + 300, y - 60); sheetP.LineTo(x + 340, y + 60); sheetP.LineTo(x - 60, y + 70); sheetP.Close();
                c.DrawPath(sheetP, sheet);
                using var stripe = new SKPaint { IsAntialias = true, Color = new SKColor(240, 236, 224), StrokeWidth = 10 };
                c.DrawLine(x - 50, y + 15, x + 320, y - 5, stripe);
                using var flask = Scene.Fill(new SKColor(46, 120, 90));
                c.DrawRoundRect(x + 60, y - 140, 60, 150, 14, 14, flask);
                using var lid = Scene.Fill(new SKColor(30, 30, 34));
                c.DrawRoundRect(x + 56, y - 160, 68, 30, 8, 8, lid);
                using var cup = Scene.Fill(new SKColor(250, 220, 70));
                c.DrawRoundRect(x + 160, y - 70, 46, 56, 6, 6, cup);
                using var cup2 = Scene.Fill(new SKColor(240, 240, 236));
                c.DrawRoundRect(x + 230, y - 60, 46, 56, 6, 6, cup2);
            }
            // the inflator fan: a round cage on a frame, its blades a blur behind the wire
            float fx = 250, fy = 1950, fr = 120;
            Shadow(c, fx, fy + 10, 300, 120, 80);
            using (var frame = new SKPaint { IsAntialias = true, Color = new SKColor(60, 60, 66), StrokeWidth = 12, StrokeCap = SKStrokeCap.Round })
            {
                c.DrawLine(fx - 90, fy + 20, fx - 20, fy - fr * 0.9f, frame);
                c.DrawLine(fx + 90, fy + 20, fx + 20, fy - fr * 0.9f, frame);
                c.DrawLine(fx - 110, fy + 20, fx + 110, fy + 20, frame);
            }
            float cy = fy - fr * 1.05f;
            using (var ring = Scene.Fill(new SKColor(200, 60, 50))) c.DrawCircle(fx, cy, fr, ring);
            using (var hole = Scene.Fill(new SKColor(40, 40, 46))) c.DrawCircle(fx, cy, fr * 0.84f, hole);
            using (var fan = Scene.Fill(new SKColor(150, 150, 160, 140)))
                for (int k = 0; k < 3; k++)
                {
                    float a = k * MathF.Tau / 3 + 0.4f;
                    c.DrawOval(fx + MathF.Cos(a) * fr * 0.42f, cy + MathF.Sin(a) * fr * 0.42f, fr * 0.34f, fr * 0.2f, fan);
                }
            using (var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(210, 210, 214), StrokeWidth = 3 })
            {
                for (int k = 1; k <= 4; k++) c.DrawCircle(fx, cy, fr * 0.84f * k / 4, wire);
                for (int k = 0; k < 8; k++) { float a = k * MathF.Tau / 8; c.DrawLine(fx, cy, fx + MathF.Cos(a) * fr * 0.84f, cy + MathF.Sin(a) * fr * 0.84f, wire); }
            }
            using (var hubP = Scene.Fill(new SKColor(230, 190, 60))) c.DrawCircle(fx, cy, fr * 0.12f, hubP);
        }

        /// <summary>Last, the warm light of the rising sun over the left of the picture.</summary>
        public static void Dawn(Scene s, SKPoint sun)
        {
            s.Glow(sun.X, sun.Y, 900, new SKColor(255, 190, 110), 0.22f);
        }
    }
}
