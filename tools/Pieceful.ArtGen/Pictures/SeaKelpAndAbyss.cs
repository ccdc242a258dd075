using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Worlds
{
    static class SeaKelpAndAbyssParts
    {
        static SKColor Dk(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
        static SKColor Lt(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);

        // ---------------------------------------------------------------- the kelp forest

        const float SunX = 1240;

        /// <summary>A kelp forest seen from mid-water, looking up and along: golden-brown stalks with floats rise in three
        /// depths of haze to a bright, rippled surface where their fronds spread into a canopy; sunbeams slant down between
        /// them, a silver school of fish turns in a ring in the open water, a seal glides through, and the rocky reef below
        /// holds the holdfasts, sea stars, urchins and an orange garibaldi.</summary>
        public static void KelpForest(Scene s, SKColor[] p)
        {
            KelpWater(s, p);
            KelpBeams(s, p);
            // three depths of stalks, the far ones sunk into the blue haze
            var gold = new SKColor(176, 128, 48);
            float[] far = [90, 330, 560, 980, 1530, 1760, 1990];
            foreach (var x in far) Stalk(s, p, x + s.R(-40, 40), 1660, 150, s.R(20, 50), 9, Scene.Lerp(gold, p[1], 0.45f), 0.62f, 0.5f);
            KelpReef(s, p, 1700, 0.55f);
            float[] mid = [210, 760, 1420, 1880];
            foreach (var x in mid) Stalk(s, p, x + s.R(-30, 30), 1800, 110, s.R(40, 80), 14, Scene.Lerp(gold, p[1], 0.2f), 0.3f, 0.75f);
            School(s, p, new SKPoint(1330, 840), 380);
            Seal(s, new SKPoint(620, 1240), 640, -0.42f);
            KelpReef(s, p, 1860, 0);
            Stalk(s, p, 40, 2100, 60, 60, 22, gold, 0, 1.1f);
            Stalk(s, p, 1060, 2100, 70, 90, 22, Scene.Lerp(gold, new SKColor(200, 150, 60), 0.4f), 0, 1.15f);
            Stalk(s, p, 1990, 2100, 40, 70, 24, Dk(gold, 0.1f), 0, 1.2f);
            ReefLife(s, p);
            Motes(s, p[3], 900, 0, S);
        }

        /// <summary>The water: a bright rippled ceiling of surface, light blue-green shading down to deep teal, brighter
        /// under the sun and greener on the left than on the right.</summary>
        static void KelpWater(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var top = Rgba.From(Scene.Lerp(p[0], p[3], 0.35f)); var upper = Rgba.From(p[0]);
            var mid = Rgba.From(p[1]); var deep = Rgba.From(Scene.Lerp(p[1], p[2], 0.7f));
            var green = new Rgba(0.25f, 0.55f, 0.42f); var sun = Rgba.From(p[3]);
            s.Field(768, (x, y) =>
            {
                float v = y / S;
                var col = v < 0.25f ? Rgba.Mix(top, upper, v / 0.25f) : v < 0.6f ? Rgba.Mix(upper, mid, (v - 0.25f) / 0.35f) : Rgba.Mix(mid, deep, (v - 0.6f) / 0.4f);
                col = Rgba.Mix(col, green, Math.Clamp(0.35f - x / S * 0.5f, 0, 0.35f) * (0.4f + v));
                float dx = (x - SunX) / 700f, dy = y / 1100f;
                col = Rgba.Mix(col, sun, 0.45f * MathF.Exp(-dx * dx - dy * dy * 1.4f));
                // the surface seen from below: a net of bright ripples, squashed by the angle
                if (y < 260)
                {
                    float w = n.Fbm(x / 90f + 3, y / 28f, 2);
                    float cells = MathF.Abs(n.Get(x / 60f + w, y / 20f - w));
                    float k = (1 - y / 260f);
                    col = Rgba.Mix(col, sun, (cells < 0.12f ? 0.7f : 0.15f) * k);
                }
                return col;
            });
            // the line of the surface itself, a pale silver band where the sky shows through
            s.Field(512, (x, y) =>
            {
                float edge = 60 + 18 * n.Get(x / 150f, 41);
                float a = Math.Clamp((edge - y) / 40f, 0, 1);
                return sun.WithA(a * 0.85f);
            }, new SKRect(0, 0, S, 140));
        }

        /// <summary>Sunbeams from the bright patch of the surface, fanning down between the stalks with clean sides.</summary>
        static void KelpBeams(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            float[] angs = [-0.55f, -0.36f, -0.2f, -0.05f, 0.12f, 0.3f, 0.5f];
            foreach (var a0 in angs)
            {
                float ang = a0 + s.R(-0.03f, 0.03f), len = s.R(1500, 2100), top = s.R(20, 50), bottom = s.R(90, 200);
                float x0 = SunX + MathF.Sin(ang) * 150;
                float dx = MathF.Sin(ang), dy = MathF.Cos(ang);
                using var beam = new SKPath();
                beam.MoveTo(x0 - top * dy, 60 + top * dx);
                beam.LineTo(x0 + top * dy, 60 - top * dx);
                beam.LineTo(x0 + dx * len + bottom * dy, 60 + dy * len - bottom * dx);
                beam.LineTo(x0 + dx * len - bottom * dy, 60 + dy * len + bottom * dx);
                beam.Close();
                using var light = new SKPaint
                {
                    IsAntialias = true, BlendMode = SKBlendMode.Screen,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 60), new SKPoint(x0 + dx * len, 60 + dy * len),
                        [p[3].WithAlpha((byte)s.R(90, 130)), p[3].WithAlpha(0)], SKShaderTileMode.Clamp),
                };
                c.DrawPath(beam, light);
            }
        }

        /// <summary>One kelp plant: a swaying stipe from the reef to the surface, blades on alternate sides each with a
        /// float at its foot, and a canopy of fronds lying along the surface. <paramref name="haze"/> sinks it into the water.</summary>
        static void Stalk(Scene s, SKColor[] p, float baseX, float baseY, float topY, float amp, float width, SKColor col, float haze, float scale)
        {
            var c = s.Canvas;
            float phase = s.R(0, 6.28f), lean = s.R(-80, 80), freq = s.R(2.2f, 3.4f);
            float X(float t) => baseX + lean * t + amp * MathF.Sin(t * freq + phase) - amp * MathF.Sin(phase);
            float Y(float t) => baseY + (topY - baseY) * t;
            SKColor Hz(SKColor k, float y) => Scene.Lerp(k, Scene.Lerp(p[0], p[1], Math.Clamp(y / 1400f, 0, 1)), haze);
            using (var stipe = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = width, Color = Hz(Dk(col, 0.25f), 900) })
            using (var path = new SKPath())
            {
                path.MoveTo(X(0), Y(0));
                for (float t = 0.02f; t <= 1.001f; t += 0.02f) path.LineTo(X(t), Y(t));
                c.DrawPath(path, stipe);
            }
            // blades, longer and more crowded towards the top where the light is
            int side = s.R(0, 1) < 0.5f ? 1 : -1;
            float step = 110 * MathF.Max(scale, 0.85f);
            int count = (int)((baseY - topY) / step);
            for (int i = 1; i < count; i++)
            {
                float t = i / (float)count + s.R(-0.01f, 0.01f);
                float bx = X(t), by = Y(t);
                float len = (170 + 130 * t) * scale * s.R(0.8f, 1.2f), wid = len * s.R(0.12f, 0.16f);
                float ang = side * s.R(0.5f, 0.95f) - MathF.PI / 2 + side * 0.25f * MathF.Sin(t * 9 + phase);
                var bc = Hz(s.Jitter(Scene.Lerp(col, new SKColor(214, 168, 70), t * 0.45f), 6, 8, 6), by);
                Blade(c, bx, by, ang, len, wid, bc, Hz(Lt(col, 0.35f), by));
                side = -side;
            }
            // the canopy: fronds streaming along the surface from the top of the stipe
            float tx = X(1), ty = Y(1);
            for (int k = 0; k < 7; k++)
            {
                float dir = k % 2 == 0 ? 1 : -1;
                float ang = (dir > 0 ? 0 : MathF.PI) + dir * s.R(-0.35f, 0.15f) - 0.1f;
                float len = s.R(220, 380) * scale;
                Blade(c, tx + s.R(-30, 30), ty + s.R(-20, 30), ang, len, len * 0.16f, Hz(s.Jitter(Dk(col, 0.15f), 6, 8, 8), ty), Hz(Lt(col, 0.3f), ty));
            }
        }

        /// <summary>A long wavy-edged kelp blade from its float, with a paler midrib.</summary>
        static void Blade(SKCanvas c, float x, float y, float ang, float len, float wid, SKColor col, SKColor light)
        {
            c.Save();
            c.Translate(x, y);
            c.RotateRadians(ang);
            using (var blade = new SKPath())
            {
                blade.MoveTo(0, 0);
                int segs = 8;
                for (int i = 1; i <= segs; i++)
                {
                    float u = i / (float)segs, w = wid * MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)) * (1 + 0.18f * MathF.Sin(u * 17));
                    blade.LineTo(u * len, -w);
                }
                for (int i = segs - 1; i >= 1; i--)
                {
                    float u = i / (float)segs, w = wid * MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)) * (1 + 0.18f * MathF.Cos(u * 15));
                    blade.LineTo(u * len, w * 0.9f);
                }
                blade.Close();
                using var fill = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, -wid), new SKPoint(0, wid), [Lt(col, 0.12f), Dk(col, 0.18f)], SKShaderTileMode.Clamp),
                };
                c.DrawPath(blade, fill);
                using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, wid * 0.12f), Color = light.WithAlpha(150) };
                c.DrawLine(wid * 0.6f, 0, len * 0.85f, 0, rib);
            }
            // the float at the blade's foot
            using (var fl = Scene.Fill(Lt(col, 0.1f))) c.DrawOval(wid * 0.5f, 0, wid * 0.75f, wid * 0.55f, fl);
            using (var hi = Scene.Fill(light.WithAlpha(200))) c.DrawCircle(wid * 0.35f, -wid * 0.2f, wid * 0.2f, hi);
            c.Restore();
        }

        /// <summary>A band of rocky reef: rounded boulders, lit on top, shaded below; <paramref name="haze"/> pushes it back.</summary>
        static void KelpReef(Scene s, SKColor[] p, float y0, float haze)
        {
            var c = s.Canvas;
            var rock = Scene.Lerp(new SKColor(96, 86, 70), p[2], 0.25f);
            var hazeC = Scene.Lerp(p[1], p[2], 0.45f);
            for (float x = -60; x < S + 60; x += s.R(120, 230))
            {
                float w = s.R(140, 260), h = s.R(90, 170), y = y0 + s.R(-30, 40);
                var col = Scene.Lerp(s.Jitter(rock, 8, 8, 8), hazeC, haze);
                using var b = new SKPath();
                b.AddOval(new SKRect(x - w, y - h, x + w, y + h * 1.6f));
                s.FillPathGradient(b, y - h, y + h, Lt(col, 0.25f), Dk(col, 0.45f));
                // a crust of pink coralline and green weed on the lit top
                using var crust = Scene.Fill(Scene.Lerp(s.R(0, 1) < 0.5f ? new SKColor(200, 110, 130) : Scene.Lerp(p[7], rock, 0.4f), hazeC, haze + 0.2f).WithAlpha(140));
                c.DrawOval(x + s.R(-w * 0.3f, w * 0.3f), y - h * 0.75f, w * 0.45f, h * 0.18f, crust);
            }
            using var ground = Scene.Below(x => y0 + 90 + 30 * s.Noise.Get(x / 260f, y0));
            s.FillPathGradient(ground, y0 + 60, S, Scene.Lerp(Dk(rock, 0.2f), hazeC, haze), Scene.Lerp(Dk(rock, 0.55f), hazeC, haze * 0.5f));
        }

        /// <summary>The near reef's life: sea stars, urchins, anemones, tufts of green weed and a garibaldi.</summary>
        static void ReefLife(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            // holdfast tangles at the feet of the near stalks
            using (var root = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 9, Color = new SKColor(110, 80, 36) })
                foreach (var hx in new[] { 40f, 1060f, 1990f })
                    for (int k = 0; k < 12; k++)
                    {
                        using var r = new SKPath();
                        float a = s.R(-1, 1);
                        r.MoveTo(hx + a * 20, 1930);
                        r.QuadTo(hx + a * 90, 1950 + s.R(-20, 20), hx + a * 170, 2010 + s.R(-20, 30));
                        c.DrawPath(r, root);
                    }
            SeaStar(c, 470, 1930, 70, p[5], 0.3f);
            SeaStar(c, 1560, 1985, 55, p[6], -0.2f);
            SeaStar(c, 1300, 1905, 42, Scene.Lerp(p[5], p[6], 0.5f), 0.9f);
            foreach (var (ux, uy, ur) in new[] { (760f, 1960f, 52f), (830f, 1990f, 40f), (1760f, 1930f, 46f), (250f, 2000f, 44f) })
                Urchin(c, ux, uy, ur);
            foreach (var (ax, ay) in new[] { (640f, 2010f), (1420f, 1990f), (1880f, 2020f) })
                Anemone(c, ax, ay, 46, Scene.Lerp(p[5], SKColors.White, 0.25f));
            using (var weed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 7 })
                for (int k = 0; k < 40; k++)
                {
                    float wx = s.R(0, S), wy = s.R(1900, 2048), h = s.R(50, 120);
                    weed.Color = s.Jitter(p[7], 8, 10, 15);
                    using var w = new SKPath();
                    w.MoveTo(wx, wy); w.QuadTo(wx + s.R(-30, 30), wy - h * 0.6f, wx + s.R(-40, 40), wy - h);
                    c.DrawPath(w, weed);
                }
            Garibaldi(c, 1230, 1760, 120, false);
            Garibaldi(c, 300, 1820, 80, true);
        }

        static void SeaStar(SKCanvas c, float x, float y, float r, SKColor col, float rot)
        {
            using var star = new SKPath();
            for (int i = 0; i < 10; i++)
            {
                float a = rot + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.38f;
                float px = x + MathF.Cos(a) * rr, py = y + MathF.Sin(a) * rr * 0.6f;
                if (i == 0) star.MoveTo(px, py); else star.LineTo(px, py);
            }
            star.Close();
            using (var f = Scene.Fill(col)) c.DrawPath(star, f);
            using var dots = Scene.Fill(Lt(col, 0.5f));
            for (int i = 0; i < 5; i++)
            {
                float a = rot + i * 2 * MathF.PI / 5;
                for (float t = 0.3f; t < 0.9f; t += 0.2f) c.DrawCircle(x + MathF.Cos(a) * r * t, y + MathF.Sin(a) * r * t * 0.6f, r * 0.05f, dots);
            }
        }

        static void Urchin(SKCanvas c, float x, float y, float r)
        {
            var body = new SKColor(70, 30, 80);
            using var spine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(120, 60, 130) };
            for (int i = 0; i < 36; i++)
            {
                float a = MathF.PI + i * MathF.PI / 35;
                c.DrawLine(x, y, x + MathF.Cos(a) * r * 1.5f, y + MathF.Sin(a) * r * 1.3f, spine);
            }
            using var b = Scene.Fill(body);
            c.DrawOval(x, y, r * 0.8f, r * 0.6f, b);
        }

        static void Anemone(SKCanvas c, float x, float y, float r, SKColor col)
        {
            using var stalk = Scene.Fill(Dk(col, 0.3f));
            c.DrawRect(x - r * 0.4f, y - r * 0.6f, r * 0.8f, r * 0.8f, stalk);
            using var ten = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 6, Color = col };
            for (int i = 0; i < 11; i++)
            {
                float a = -MathF.PI + i * MathF.PI / 10;
                c.DrawLine(x, y - r * 0.6f, x + MathF.Cos(a) * r, y - r * 0.6f + MathF.Sin(a) * r * 0.8f, ten);
            }
        }

        /// <summary>The garibaldi: a deep bright-orange fish with a forked tail.</summary>
        static void Garibaldi(SKCanvas c, float x, float y, float len, bool right)
        {
            float d = right ? 1 : -1, h = len * 0.36f;
            var orange = new SKColor(255, 122, 20);
            using (var f = Scene.Fill(orange))
            {
                using var tail = new SKPath();
                tail.MoveTo(x - d * len * 0.35f, y); tail.LineTo(x - d * len * 0.62f, y - h * 0.75f); tail.LineTo(x - d * len * 0.52f, y); tail.LineTo(x - d * len * 0.62f, y + h * 0.75f); tail.Close();
                c.DrawPath(tail, f);
                c.DrawOval(x, y, len * 0.42f, h, f);
            }
            using (var fin = Scene.Fill(new SKColor(230, 90, 10))) c.DrawOval(x - d * len * 0.05f, y - h * 0.8f, len * 0.25f, h * 0.3f, fin);
            using (var lit = Scene.Fill(new SKColor(255, 170, 60).WithAlpha(200))) c.DrawOval(x + d * len * 0.05f, y - h * 0.3f, len * 0.28f, h * 0.35f, lit);
            using (var eye = Scene.Fill(new SKColor(20, 20, 30))) c.DrawCircle(x + d * len * 0.27f, y - h * 0.2f, len * 0.05f, eye);
        }

        /// <summary>A silver school turning in a ring: fish around a tilted ellipse, each heading along it, the near side
        /// larger and brighter than the far side.</summary>
        static void School(Scene s, SKColor[] p, SKPoint centre, float radius)
        {
            var c = s.Canvas;
            var back = Scene.Lerp(p[8], p[2], 0.3f);
            for (int i = 0; i < 420; i++)
            {
                float th = s.R(0, MathF.Tau), rr = radius * (0.62f + 0.6f * s.R(0, 1) * s.R(0, 1)) * (1 + 0.12f * MathF.Sin(th * 3));
                float depth = MathF.Sin(th); // +1 near, -1 far
                float x = centre.X + MathF.Cos(th) * rr, y = centre.Y + depth * rr * 0.55f + s.R(-18, 18) + (MathF.Cos(th) * 70);
                float size = 42 * (1 + 0.25f * depth) * s.R(0.85f, 1.15f);
                // heading along the ring: d/dth of (cos, 0.55 sin)
                float hx = -MathF.Sin(th), hy = MathF.Cos(th) * 0.55f - MathF.Sin(th) * 0.2f;
                float ang = MathF.Atan2(hy, hx);
                var body = Scene.Lerp(new SKColor(226, 234, 238), p[1], 0.16f - 0.14f * depth);
                SilverFish(c, x, y, size, ang, body, Scene.Lerp(back, p[1], 0.3f - 0.2f * depth));
            }
            // stragglers leaving the ring
            for (int i = 0; i < 40; i++)
            {
                float x = centre.X + s.R(-radius * 1.8f, radius * 1.8f), y = centre.Y + s.R(-radius * 1.1f, radius * 1.1f);
                float r2 = (x - centre.X) * (x - centre.X) / (radius * radius) + (y - centre.Y) * (y - centre.Y) / (radius * radius * 0.4f);
                if (r2 < 1.7f) continue;
                SilverFish(c, x, y, s.R(22, 30), s.R(-0.4f, 0.4f) + (x < centre.X ? MathF.PI : 0), Scene.Lerp(new SKColor(214, 226, 232), p[1], 0.3f), back);
            }
        }

        static void SilverFish(SKCanvas c, float x, float y, float size, float ang, SKColor body, SKColor back)
        {
            c.Save();
            c.Translate(x, y);
            c.RotateRadians(ang);
            using (var f = Scene.Fill(body))
            {
                c.DrawOval(0, 0, size, size * 0.26f, f);
                using var tail = new SKPath();
                tail.MoveTo(-size * 0.85f, 0); tail.LineTo(-size * 1.35f, -size * 0.3f); tail.LineTo(-size * 1.35f, size * 0.3f); tail.Close();
                c.DrawPath(tail, f);
            }
            using (var b = Scene.Fill(back)) c.DrawOval(size * 0.05f, -size * 0.12f, size * 0.8f, size * 0.1f, b);
            using (var flash = Scene.Fill(SKColors.White.WithAlpha(220))) c.DrawOval(0, size * 0.06f, size * 0.55f, size * 0.07f, flash);
            using (var eye = Scene.Fill(new SKColor(15, 20, 30))) c.DrawCircle(size * 0.7f, -size * 0.03f, Math.Max(2, size * 0.08f), eye);
            c.Restore();
        }

        /// <summary>A harbour seal gliding with its fore flippers tucked: a smooth tapering body, grey above with dark
        /// spots, pale below, a round head with big dark eyes and whiskers, and the hind flippers together like a tail.</summary>
        static void Seal(Scene s, SKPoint at, float len, float ang)
        {
            var c = s.Canvas;
            c.Save();
            c.Translate(at.X, at.Y);
            c.RotateRadians(ang);
            var grey = new SKColor(128, 122, 112); var pale = new SKColor(206, 198, 178); var dark = new SKColor(58, 54, 52);
            float h = len * 0.2f;
            using var body = new SKPath();
            // nose at +x, tail at -x
            body.MoveTo(len * 0.5f, 0);
            body.CubicTo(len * 0.5f, -h * 0.55f, len * 0.36f, -h * 0.85f, len * 0.2f, -h * 0.8f);
            body.CubicTo(len * 0.02f, -h * 1.05f, -len * 0.22f, -h * 0.8f, -len * 0.38f, -h * 0.2f);
            body.LineTo(-len * 0.38f, h * 0.18f);
            body.CubicTo(-len * 0.2f, h * 0.85f, len * 0.05f, h * 1.0f, len * 0.24f, h * 0.7f);
            body.CubicTo(len * 0.38f, h * 0.65f, len * 0.5f, h * 0.45f, len * 0.5f, 0);
            body.Close();
            // hind flippers spread like a fish tail
            using var tail = new SKPath();
            tail.MoveTo(-len * 0.34f, -h * 0.15f);
            tail.LineTo(-len * 0.56f, -h * 0.75f); tail.LineTo(-len * 0.5f, -h * 0.05f);
            tail.LineTo(-len * 0.56f, h * 0.7f); tail.LineTo(-len * 0.34f, h * 0.15f); tail.Close();
            using (var f = Scene.Fill(Dk(grey, 0.15f))) c.DrawPath(tail, f);
            using (var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, -h), new SKPoint(0, h), [Lt(grey, 0.15f), grey, pale], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            }) c.DrawPath(body, fill);
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var spot = Scene.Fill(dark.WithAlpha(150)))
                for (int i = 0; i < 45; i++)
                {
                    float sx = s.R(-len * 0.35f, len * 0.3f), sy = s.R(-h * 0.9f, h * 0.2f);
                    c.DrawOval(sx, sy, s.R(6, 14), s.R(4, 9), spot);
                }
            // the sun on its back
            using (var sheen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.12f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(90) })
            using (var line = new SKPath()) { line.MoveTo(-len * 0.25f, -h * 0.62f); line.QuadTo(len * 0.05f, -h * 0.95f, len * 0.32f, -h * 0.62f); c.DrawPath(line, sheen); }
            c.Restore();
            // fore flipper tucked along the belly
            using (var fl = new SKPath())
            {
                fl.MoveTo(len * 0.2f, h * 0.55f); fl.QuadTo(len * 0.1f, h * 1.1f, -len * 0.02f, h * 1.05f); fl.QuadTo(len * 0.08f, h * 0.7f, len * 0.12f, h * 0.5f); fl.Close();
                using var f = Scene.Fill(Dk(grey, 0.2f)); c.DrawPath(fl, f);
            }
            // face: dark eye with a light catch, nose, whiskers
            using (var eye = Scene.Fill(new SKColor(18, 16, 18))) c.DrawOval(len * 0.36f, -h * 0.3f, h * 0.13f, h * 0.15f, eye);
            using (var catchL = Scene.Fill(SKColors.White.WithAlpha(220))) c.DrawCircle(len * 0.37f, -h * 0.36f, h * 0.04f, catchL);
            using (var nose = Scene.Fill(dark)) c.DrawOval(len * 0.49f, -h * 0.1f, h * 0.06f, h * 0.07f, nose);
            using (var wh = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(235, 230, 215) })
                for (int i = 0; i < 5; i++)
                {
                    float wy = h * (0.02f + i * 0.06f);
                    c.DrawLine(len * 0.45f, wy, len * 0.58f, wy + (i - 2) * h * 0.06f, wh);
                }
            c.Restore();
        }

        /// <summary>Drifting specks in the water.</summary>
        static void Motes(Scene s, SKColor col, int count, float top, float bottom)
        {
            var c = s.Canvas;
            using var dot = Scene.Fill(col);
            for (int i = 0; i < count; i++)
            {
                dot.Color = col.WithAlpha((byte)s.R(40, 150));
                c.DrawCircle(s.R(0, S), s.R(top, bottom), s.R(1.5f, 4), dot);
            }
        }
    }
}
