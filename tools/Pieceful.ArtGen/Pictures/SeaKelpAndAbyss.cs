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

        // ---------------------------------------------------------------- the abyss

        // the two lamps under the submarine's bow and where they aim: the foot of the vent chimney
        static readonly SKPoint LampA = new(905, 705), LampB = new(850, 735), Aim = new(1330, 1560);
        const float ConeHalf = 0.24f;
        // the robot working beside the submarine, on its tether, lighting the smoke from above
        static readonly SKPoint Rov = new(1850, 380), RovLamp = new(1745, 430), RovAim = new(1450, 760);
        const float VentX = 1360, VentTop = 1130;

        /// <summary>The abyss: near-black water where a yellow research submarine's two lamps pick out a hydrothermal vent,
        /// its chimney smoking above thickets of red-plumed tube worms with white crabs among them; an anglerfish hangs in
        /// the dark with its lure lit, a chain of glowing siphonophore bells drifts overhead, and marine snow falls through
        /// everything, thick and bright in the beams.</summary>
        public static void Abyss(Scene s, SKColor[] p)
        {
            AbyssWater(s, p);
            AbyssFloor(s, p);
            Chimney(s, p, VentX, 1830, VentTop, 150, 1.0f);
            Chimney(s, p, 1790, 1860, 1500, 90, 0.7f);
            TubeWorms(s, p);
            Crabs(s);
            AbyssLight(s, p);
            FloorDwellers(s, p);
            Plume(s, VentX + 10, VentTop, 1.0f);
            Plume(s, 1800, 1500, 0.6f);
            Beams(s, p);
            GlowLayer(s, p);
            Siphonophore(s, p);
            DeepGlows(s, p);
            Robot(s, p);
            Submarine(s, p, new SKPoint(640, 600), 640);
            Anglerfish(s, p, new SKPoint(470, 1390), 420);
            Snow(s, p);
        }

        /// <summary>How much of the lamps' light reaches a point: a cone with soft sides round each lamp's aim,
        /// falling off with distance.</summary>
        static float Lamp(SKPoint lamp, SKPoint aim, float half, float x, float y)
        {
            float ax = aim.X - lamp.X, ay = aim.Y - lamp.Y, al = MathF.Sqrt(ax * ax + ay * ay);
            float dx = x - lamp.X, dy = y - lamp.Y, d = MathF.Sqrt(dx * dx + dy * dy) + 1;
            float cos = (dx * ax + dy * ay) / (d * al);
            if (cos <= 0) return 0;
            float ang = MathF.Acos(Math.Clamp(cos, -1, 1));
            float edge = Math.Clamp((half - ang) / (half * 0.25f), 0, 1);
            return edge / (1 + d * d / (1100f * 1100f));
        }

        static float Lamps(float x, float y) => Math.Clamp(Lamp(LampA, Aim, ConeHalf, x, y) + Lamp(LampB, Aim, ConeHalf, x, y) * 0.8f
            + Lamp(RovLamp, RovAim, 0.17f, x, y) * 0.55f, 0, 1.3f);

        /// <summary>The water, painted as if lit and darkened later by the light pass: deep teal, bluer on one side and
        /// greener on the other, in slow drifts.</summary>
        static void AbyssWater(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            // a different deep colour in each corner, so that even the empty water tells a player where it belongs
            var tl = new Rgba(0.22f, 0.16f, 0.52f); var tr = Rgba.From(Scene.Lerp(p[1], p[7], 0.25f));
            var bl = new Rgba(0.08f, 0.24f, 0.46f); var br = Rgba.From(Scene.Lerp(p[1], p[0], 0.25f));
            s.Field(512, (x, y) =>
            {
                float u = x / S, v = y / S;
                var col = Rgba.Mix(Rgba.Mix(tl, tr, u), Rgba.Mix(bl, br, u), v);
                float drift = n.Fbm(x / 600f + 7, y / 450f, 2);
                return col.Scale(0.95f + 0.25f * drift);
            });
            RiftWalls(s, p);
            // far chimneys along the floor beyond the lamps' reach, each with its smoke
            foreach (var (fx, fh) in new[] { (160f, 330f), (520f, 220f), (760f, 140f) })
            {
                float fy = FloorY(s, fx) + 20;
                var col = Scene.Lerp(p[4], p[1], 0.5f);
                using var spire = new SKPath();
                spire.MoveTo(fx - fh * 0.28f, fy); spire.LineTo(fx - fh * 0.1f, fy - fh); spire.LineTo(fx + fh * 0.1f, fy - fh); spire.LineTo(fx + fh * 0.3f, fy); spire.Close();
                s.FillPathGradient(spire, fy - fh, fy, Lt(col, 0.1f), Dk(col, 0.3f));
                using var smoke = Scene.Fill(Scene.Lerp(col, p[2], 0.3f).WithAlpha(150));
                for (int k = 0; k < 8; k++) s.Canvas.DrawCircle(fx + k * 9 + s.R(-6, 6), fy - fh - 20 - k * 32, 18 + k * 9, smoke);
            }
        }

        /// <summary>The walls of the rift valley the vent stands in: dim cliffs rising on both sides into the dark, with
        /// ledges of layered rock and cracks down them, fading upwards into the water.</summary>
        static void RiftWalls(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            var rock = Scene.Lerp(p[4], p[1], 0.55f);
            foreach (var (x0, x1, topL, topR) in new[] { (-40f, 760f, 700f, 1320f), (1560f, 2090f, 1180f, 560f) })
            {
                float Top(float x) => topL + (topR - topL) * (x - x0) / (x1 - x0) + 60 * n.Fbm(x / 180f, x0 / 100f + 5, 3);
                using var wall = new SKPath();
                wall.MoveTo(x0, 1900);
                for (float x = x0; x <= x1; x += 10) wall.LineTo(x, Top(x));
                wall.LineTo(x1, 1900);
                wall.Close();
                float yTop = Math.Min(topL, topR);
                s.FillPathGradient(wall, yTop, 1800, Scene.Lerp(rock, p[2], 0.45f), rock);
                c.Save(); c.ClipPath(wall, SKClipOperation.Intersect, true);
                // ledges: a lit top edge over a shadowed band, stepping down the face
                using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Lt(rock, 0.25f).WithAlpha(200) };
                using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Dk(rock, 0.4f).WithAlpha(170) };
                for (float y = yTop + 60; y < 1850; y += s.R(70, 130))
                {
                    using var ledge = new SKPath();
                    float slope = s.R(-0.12f, 0.12f);
                    ledge.MoveTo(x0, y);
                    for (float x = x0; x <= x1; x += 20) ledge.LineTo(x, y + slope * (x - x0) + 14 * n.Get(x / 90f, y / 50f));
                    c.Save(); c.Translate(0, 12); c.DrawPath(ledge, shade); c.Restore();
                    c.DrawPath(ledge, lit);
                }
                // cracks down the face
                using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Dk(rock, 0.55f) };
                for (int k = 0; k < 7; k++)
                {
                    float cx = s.R(x0 + 40, x1 - 40), cy = Top(cx) + s.R(20, 200);
                    using var cr = new SKPath(); cr.MoveTo(cx, cy);
                    for (int j = 0; j < 6; j++) { cx += s.R(-30, 30); cy += s.R(60, 120); cr.LineTo(cx, cy); }
                    c.DrawPath(cr, crack);
                }
                c.Restore();
            }
        }

        /// <summary>The floor: a dark slope of pillow lava, higher under the vent.</summary>
        static float FloorY(Scene s, float x) => 1790 - 70 * MathF.Exp(-MathF.Pow((x - VentX) / 420f, 2)) + 40 * s.Noise.Fbm(x / 300f, 91, 2) + (x < 900 ? (900 - x) * 0.08f : 0);

        static void AbyssFloor(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var basalt = new SKColor(86, 80, 76);
            using (var ground = Scene.Below(x => FloorY(s, x)))
                s.FillPathGradient(ground, 1700, S, basalt, Dk(basalt, 0.3f));
            // pillows of lava, each a rounded lump lit on top with a dark crease below
            for (int row = 0; row < 4; row++)
                for (float x = s.R(-80, 0); x < S + 80; x += s.R(110, 200))
                {
                    float y = FloorY(s, x) + 40 + row * 70 + s.R(-15, 15), w = s.R(70, 130) * (1 + row * 0.15f), h = w * s.R(0.45f, 0.6f);
                    var col = s.Jitter(Scene.Lerp(basalt, p[4], s.R(0, 0.4f)), 6, 6, 8);
                    using var pillow = new SKPath();
                    pillow.AddOval(new SKRect(x - w, y - h, x + w, y + h));
                    s.FillPathGradient(pillow, y - h, y + h, Lt(col, 0.25f), Dk(col, 0.5f));
                    using var crease = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Dk(col, 0.6f) };
                    c.DrawArc(new SKRect(x - w * 0.8f, y - h * 0.5f, x + w * 0.8f, y + h * 0.9f), 20, 140, false, crease);
                }
        }

        /// <summary>A vent chimney: a craggy tapering spire of mineral, rusty and grey, with ledges stepping out of it and
        /// pale mats of bacteria on them.</summary>
        static void Chimney(Scene s, SKColor[] p, float cx, float baseY, float topY, float baseW, float scale)
        {
            var c = s.Canvas;
            var n = s.Noise;
            float seed = cx / 100f;
            float Half(float y, float side)
            {
                float t = (baseY - y) / (baseY - topY);
                return baseW * (1 - 0.62f * t) * (1 + 0.22f * n.Get(y / 60f + side * 13, seed)) + 12 * scale;
            }
            using var spire = new SKPath();
            spire.MoveTo(cx - Half(baseY, -1) * 1.3f, baseY + 30);
            for (float y = baseY; y >= topY; y -= 14) spire.LineTo(cx - Half(y, -1), y);
            spire.LineTo(cx + Half(topY, 1), topY);
            for (float y = topY; y <= baseY; y += 14) spire.LineTo(cx + Half(y, 1), y);
            spire.LineTo(cx + Half(baseY, 1) * 1.3f, baseY + 30);
            spire.Close();
            var rust = new SKColor(150, 92, 52); var grey = p[4];
            using (var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(cx - baseW, 0), new SKPoint(cx + baseW, 0), [Lt(grey, 0.2f), rust, Dk(rust, 0.45f)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            }) c.DrawPath(spire, fill);
            c.Save(); c.ClipPath(spire, SKClipOperation.Intersect, true);
            // bands of deposit across the spire
            using (var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 * scale })
                for (float y = topY + 30; y < baseY; y += s.R(36, 70) * scale)
                {
                    band.Color = (s.R(0, 1) < 0.5f ? Dk(rust, 0.35f) : Lt(grey, 0.3f)).WithAlpha(170);
                    using var b = new SKPath(); b.MoveTo(cx - baseW * 1.4f, y);
                    b.QuadTo(cx, y + s.R(-14, 22), cx + baseW * 1.4f, y + s.R(-12, 12));
                    c.DrawPath(b, band);
                }
            c.Restore();
            // ledges (flanges) stepping out, each with a pale bacterial mat on top and a shadow beneath
            for (int k = 0; k < 4; k++)
            {
                float y = topY + (baseY - topY) * (0.2f + k * 0.2f) + s.R(-20, 20);
                float side = k % 2 == 0 ? -1 : 1, w = s.R(70, 120) * scale;
                float x0 = cx + side * Half(y, side) * 0.7f;
                using var ledge = new SKPath();
                ledge.MoveTo(x0, y - 12 * scale);
                ledge.LineTo(x0 + side * w, y - 4 * scale);
                ledge.LineTo(x0 + side * w * 0.9f, y + 26 * scale);
                ledge.LineTo(x0, y + 34 * scale);
                ledge.Close();
                using (var f = Scene.Fill(Dk(rust, 0.2f))) c.DrawPath(ledge, f);
                using (var mat = Scene.Fill(new SKColor(232, 230, 214))) c.DrawOval(x0 + side * w * 0.5f, y - 8 * scale, w * 0.5f, 9 * scale, mat);
            }
            // the mouth at the top, a dark throat with a hot rim
            using (var mouth = Scene.Fill(new SKColor(40, 26, 22))) c.DrawOval(cx, topY + 6, Half(topY, 1) * 0.8f, 12 * scale, mouth);
        }

        /// <summary>Thickets of tube worms round the chimney's foot: white tubes, curved a little, each crowned with a
        /// red plume; the short ones in front of the tall ones.</summary>
        static void TubeWorms(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var worms = new List<(float x, float y, float h, float lean)>();
            foreach (var (gx, spread, count) in new[] { (VentX - 170f, 150f, 26), (VentX + 190f, 150f, 22), (VentX + 20f, 220f, 16), (1690f, 110f, 14), (1020f, 90f, 10) })
                for (int i = 0; i < count; i++)
                {
                    float x = gx + s.R(-spread, spread);
                    worms.Add((x, FloorY(s, x) + s.R(10, 70), s.R(90, 300) * (1 - MathF.Abs(x - gx) / (spread * 2.2f)), s.R(-0.25f, 0.25f)));
                }
            var red = Scene.Lerp(new SKColor(226, 30, 40), p[5], 0.2f);
            using var tube = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
            foreach (var (x, y, h, lean) in worms.OrderBy(w => w.y))
            {
                float tx = x + lean * h, ty = y - h, w = 12 + h * 0.035f;
                using var path = new SKPath();
                path.MoveTo(x, y); path.QuadTo(x + lean * h * 0.2f, y - h * 0.6f, tx, ty);
                tube.StrokeWidth = w; tube.Color = s.Jitter(new SKColor(226, 224, 206), 4, 6, 6);
                c.DrawPath(path, tube);
                tube.StrokeWidth = w * 0.35f; tube.Color = SKColors.White.WithAlpha(150);
                using (var hi = new SKPath()) { hi.MoveTo(x - w * 0.25f, y); hi.QuadTo(x + lean * h * 0.2f - w * 0.25f, y - h * 0.6f, tx - w * 0.25f, ty); c.DrawPath(hi, tube); }
                ring.Color = new SKColor(150, 140, 120, 160);
                for (float t = 0.15f; t < 0.95f; t += 0.12f)
                {
                    float rx = x + (tx - x) * t * t, ry = y + (ty - y) * t;
                    c.DrawLine(rx - w * 0.5f, ry, rx + w * 0.5f, ry + 2, ring);
                }
                // the plume: a feathery red crown
                using var plume = Scene.Fill(s.Jitter(red, 6, 8, 10));
                c.DrawOval(tx, ty - w * 0.9f, w * 1.0f, w * 1.5f, plume);
                using var feather = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Lt(red, 0.3f) };
                for (int k = -2; k <= 2; k++) c.DrawLine(tx, ty - w * 0.2f, tx + k * w * 0.45f, ty - w * 2.1f + MathF.Abs(k) * w * 0.4f, feather);
            }
        }

        /// <summary>Pale vent crabs clambering over the worms' feet and the chimney's ledges.</summary>
        static void Crabs(Scene s)
        {
            var c = s.Canvas;
            foreach (var (x, y, r, a) in new[] { (VentX - 40f, 1760f, 44f, 0.1f), (VentX + 310f, 1820f, 38f, -0.2f), (1120f, 1830f, 34f, 0.3f), (VentX + 80f, 1440f, 30f, -0.4f), (1600f, 1900f, 42f, 0f) })
            {
                c.Save(); c.Translate(x, y); c.RotateRadians(a);
                var shell = new SKColor(236, 230, 214);
                using var leg = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = r * 0.14f, Color = Dk(shell, 0.1f) };
                for (int k = 0; k < 4; k++)
                    foreach (var side in new[] { -1f, 1f })
                    {
                        float kx = side * r * (0.7f + k * 0.15f), ky = -r * 0.3f + k * r * 0.15f;
                        using var l = new SKPath(); l.MoveTo(side * r * 0.5f, k * r * 0.1f); l.LineTo(kx + side * r * 0.3f, ky - r * 0.3f); l.LineTo(kx + side * r * 0.6f, ky + r * 0.5f);
                        c.DrawPath(l, leg);
                    }
                // long hairy claws held forward
                foreach (var side in new[] { -1f, 1f })
                {
                    using var arm = new SKPath(); arm.MoveTo(side * r * 0.5f, -r * 0.3f); arm.LineTo(side * r * 1.1f, -r * 0.9f); arm.LineTo(side * r * 1.4f, -r * 0.55f);
                    leg.StrokeWidth = r * 0.2f; c.DrawPath(arm, leg);
                    using var claw = Scene.Fill(shell); c.DrawOval(side * r * 1.45f, -r * 0.5f, r * 0.28f, r * 0.18f, claw);
                }
                using (var body = Scene.Fill(shell)) c.DrawOval(0, 0, r * 0.7f, r * 0.5f, body);
                using (var shade = Scene.Fill(Dk(shell, 0.25f))) c.DrawOval(0, r * 0.2f, r * 0.6f, r * 0.22f, shade);
                using (var eye = Scene.Fill(new SKColor(30, 20, 20))) { c.DrawCircle(-r * 0.2f, -r * 0.45f, r * 0.08f, eye); c.DrawCircle(r * 0.2f, -r * 0.45f, r * 0.08f, eye); }
                c.Restore();
            }
        }

        /// <summary>The light pass: everything painted so far is darkened to the abyss except where the lamps fall, with a
        /// little warm glow at the vent's mouth and a soft pool round the submarine.</summary>
        static void AbyssLight(Scene s, SKColor[] p)
        {
            s.Field(640, (x, y) =>
            {
                float lamp = Lamps(x, y);
                float vx = (x - VentX) / 260f, vy = (y - VentTop) / 200f;
                float vent = 0.25f * MathF.Exp(-vx * vx - vy * vy);
                float sx = (x - 640) / 700f, sy = (y - 600) / 520f;
                float sub = 0.18f * MathF.Exp(-sx * sx - sy * sy);
                float amb = 0.3f + 0.08f * (1 - y / S);
                float k = Math.Clamp(amb + sub + vent + lamp * 1.4f, 0, 1);
                return new Rgba(k * (1 + vent * 0.6f), k * (1 + vent * 0.1f), k * (1 - vent * 0.3f) , 1);
            }, mode: SKBlendMode.Multiply);
        }

        /// <summary>Out on the dark floor away from the vent: a dumbo octopus hovering on its ear fins, sea pigs wading
        /// through the ooze and a brittle star, all faintly lit by the angler's lure.</summary>
        static void FloorDwellers(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            // the dumbo octopus: a domed mantle, two ear fins and a skirt of webbed arms
            float ox = 330, oy = 1660, r = 95;
            var pink = Scene.Lerp(p[5], new SKColor(255, 150, 110), 0.45f);
            using (var fin = Scene.Fill(Dk(pink, 0.15f)))
            {
                c.DrawOval(ox - r * 1.05f, oy - r * 0.55f, r * 0.42f, r * 0.22f, fin);
                c.DrawOval(ox + r * 1.05f, oy - r * 0.55f, r * 0.42f, r * 0.22f, fin);
            }
            using (var web = new SKPath())
            {
                web.MoveTo(ox - r * 0.85f, oy);
                for (int k = 0; k <= 8; k++)
                {
                    float u = k / 8f, ax = ox - r * 1.1f + u * r * 2.2f, ay = oy + r * (0.75f + 0.22f * MathF.Sin(u * MathF.PI)) + (k % 2 == 0 ? r * 0.18f : 0);
                    web.LineTo(ax, ay);
                }
                web.LineTo(ox + r * 0.85f, oy);
                web.Close();
                s.FillPathGradient(web, oy, oy + r, pink, Dk(pink, 0.35f));
            }
            using (var mantle = new SKPath())
            {
                mantle.AddOval(new SKRect(ox - r * 0.9f, oy - r * 1.1f, ox + r * 0.9f, oy + r * 0.35f));
                s.FillPathGradient(mantle, oy - r * 1.1f, oy + r * 0.35f, Lt(pink, 0.25f), Dk(pink, 0.2f));
            }
            using (var eye = Scene.Fill(new SKColor(30, 16, 24)))
            {
                c.DrawCircle(ox - r * 0.38f, oy - r * 0.05f, r * 0.12f, eye);
                c.DrawCircle(ox + r * 0.38f, oy - r * 0.05f, r * 0.12f, eye);
            }
            using (var spots = Scene.Fill(Lt(pink, 0.45f).WithAlpha(160)))
                for (int k = 0; k < 9; k++) c.DrawCircle(ox + s.R(-r * 0.6f, r * 0.6f), oy - s.R(r * 0.3f, r * 0.9f), s.R(4, 9), spots);
            // sea pigs: plump translucent cucumbers on stubby legs, with feelers up front
            foreach (var (x, y, len, d) in new[] { (640f, 1905f, 120f, 1f), (150f, 1960f, 100f, -1f), (860f, 1990f, 80f, 1f) })
            {
                var pig = new SKColor(226, 170, 196);
                using (var leg = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = len * 0.07f, Color = Dk(pig, 0.15f) })
                    for (int k = 0; k < 5; k++) { float lx = x - len * 0.35f + k * len * 0.17f; c.DrawLine(lx, y, lx, y + len * 0.22f, leg); }
                using (var body = new SKPath())
                {
                    body.AddRoundRect(new SKRect(x - len * 0.5f, y - len * 0.3f, x + len * 0.5f, y + len * 0.1f), len * 0.2f, len * 0.2f);
                    s.FillPathGradient(body, y - len * 0.3f, y + len * 0.1f, Lt(pig, 0.25f), Dk(pig, 0.25f));
                }
                using var feeler = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = len * 0.05f, Color = Lt(pig, 0.2f) };
                c.DrawLine(x - d * len * 0.1f, y - len * 0.28f, x - d * len * 0.05f, y - len * 0.55f, feeler);
                c.DrawLine(x + d * len * 0.05f, y - len * 0.28f, x + d * len * 0.15f, y - len * 0.52f, feeler);
            }
            // a brittle star: a small disc with five long snaking arms
            var bs = new SKPoint(470, 1985);
            using (var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 9, Color = new SKColor(240, 150, 70) })
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5 + 0.3f;
                    using var path = new SKPath(); path.MoveTo(bs.X, bs.Y);
                    for (float u = 0.1f; u <= 1; u += 0.1f) path.LineTo(bs.X + MathF.Cos(a + 0.6f * MathF.Sin(u * 4 + k)) * 110 * u, bs.Y + MathF.Sin(a + 0.6f * MathF.Sin(u * 4 + k)) * 60 * u);
                    c.DrawPath(path, arm);
                }
            using (var disc = Scene.Fill(new SKColor(255, 180, 100))) c.DrawCircle(bs.X, bs.Y, 22, disc);
        }

        /// <summary>The black smoke rising from a chimney's mouth: billows widening and leaning as they climb.</summary>
        static void Plume(Scene s, float x, float y, float scale)
        {
            var c = s.Canvas;
            float cx = x, cy = y;
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (int i = 0; i < 18; i++)
            {
                float t = i / 21f, r = (34 + 150 * t) * scale * s.R(0.85f, 1.15f);
                cx += s.R(-16, 22) * scale + 8 * t; cy -= (30 + 14 * t) * scale;
                var col = Scene.Lerp(new SKColor(62, 50, 44), new SKColor(34, 44, 56), t);
                byte a = (byte)(240 - 90 * t);
                using (var puff = Scene.Fill(col.WithAlpha(a))) c.DrawCircle(cx, cy, r, puff);
                // each billow's upper rim catches a little light, so the smoke has shape
                rim.StrokeWidth = Math.Max(4, r * 0.08f);
                rim.Color = Lt(col, 0.35f).WithAlpha((byte)(a * (1 - t) * 0.8f));
                float side = i % 2 == 0 ? 1 : -1;
                c.DrawArc(new SKRect(cx - r * 0.92f, cy - r * 0.92f, cx + r * 0.92f, cy + r * 0.92f), side > 0 ? 200 : 250, 90, false, rim);
            }
            s.Glow(x, y + 4, 70 * scale, new SKColor(255, 150, 60), 0.5f);
        }

        /// <summary>The robot on its tether: an orange float over a grey frame of thrusters, a camera and two lamps.</summary>
        static void Robot(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            float x = Rov.X, y = Rov.Y, w = 230, h = 150;
            using (var tether = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(230, 200, 60) })
            using (var line = new SKPath()) { line.MoveTo(x + 30, y - h * 0.5f); line.CubicTo(x + 60, y - 200, x + 10, y - 300, x + 80, -10); c.DrawPath(line, tether); }
            var orange = new SKColor(240, 96, 40); var grey = new SKColor(150, 156, 160);
            using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = grey })
            {
                c.DrawRect(x - w / 2, y - h * 0.1f, w, h * 0.55f, frame);
                c.DrawLine(x, y - h * 0.1f, x, y + h * 0.45f, frame);
            }
            using (var buoy = new SKPath())
            {
                buoy.AddRoundRect(new SKRect(x - w / 2 - 6, y - h * 0.5f, x + w / 2 + 6, y - h * 0.05f), 18, 18);
                s.FillPathGradient(buoy, y - h * 0.5f, y, Lt(orange, 0.2f), Dk(orange, 0.3f));
            }
            using (var thruster = Scene.Fill(new SKColor(50, 54, 60)))
            {
                c.DrawRoundRect(new SKRect(x + w / 2 - 10, y + h * 0.05f, x + w / 2 + 36, y + h * 0.35f), 8, 8, thruster);
                c.DrawRoundRect(new SKRect(x - 20, y + h * 0.45f, x + 20, y + h * 0.62f), 6, 6, thruster);
            }
            using (var cam = Scene.Fill(new SKColor(30, 34, 40))) c.DrawCircle(x - w * 0.28f, y + h * 0.22f, 20, cam);
            using (var lens = Scene.Fill(p[7])) c.DrawCircle(x - w * 0.28f, y + h * 0.22f, 8, lens);
            s.Glow(RovLamp.X, RovLamp.Y, 80, p[3], 0.9f);
            using (var face = Scene.Fill(new SKColor(250, 255, 240))) c.DrawCircle(RovLamp.X, RovLamp.Y, 11, face);
        }

        /// <summary>The lamps' beams seen in the water itself, with clean sides.</summary>
        static void Beams(Scene s, SKColor[] p)
        {
            var beam = Rgba.From(Scene.Lerp(p[3], new SKColor(255, 250, 220), 0.4f));
            s.Field(640, (x, y) => beam.WithA(Math.Clamp(Lamps(x, y), 0, 1) * 0.3f), mode: SKBlendMode.Screen);
            foreach (var l in new[] { LampA, LampB }) s.Glow(l.X, l.Y, 120, p[3], 0.9f);
        }

        /// <summary>A drifting layer of glowing plankton: a band of faint blue-green light winding across the upper water,
        /// thick with tiny sparks along its middle.</summary>
        static void GlowLayer(Scene s, SKColor[] p)
        {
            static float Mid(float x) => 470 + 170 * MathF.Sin(x / 360f + 0.8f) + 60 * MathF.Sin(x / 150f);
            var veil = Rgba.From(Scene.Lerp(p[7], p[8], 0.4f));
            s.Field(384, (x, y) =>
            {
                float d = (y - Mid(x)) / 110f;
                return veil.WithA(0.16f * MathF.Exp(-d * d) * (0.6f + 0.4f * MathF.Sin(x / 230f)));
            }, new SKRect(0, 0, S, 1000), mode: SKBlendMode.Screen);
            var c = s.Canvas;
            using var spark = Scene.Fill(SKColors.White);
            for (int i = 0; i < 700; i++)
            {
                float x = s.R(0, S), off = s.R(-1, 1) * s.R(0, 1) * 150, y = Mid(x) + off;
                spark.Color = Scene.Lerp(p[8], p[7], s.R(0, 1)).WithAlpha((byte)s.R(120, 230));
                c.DrawCircle(x, y, s.R(2.5f, 5), spark);
            }
        }

        /// <summary>A siphonophore: a long chain of small glowing bells trailing a curve through the dark water.</summary>
        static void Siphonophore(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            for (int i = 0; i < 60; i++)
            {
                float t = i / 59f;
                float x = 1160 + 540 * t + 80 * MathF.Sin(t * 5), y = 190 + 470 * t * t - 110 * MathF.Sin(t * 3.4f);
                var col = Scene.Lerp(p[7], p[5], t);
                if (i % 6 == 0) s.Glow(x, y, 60, col, 0.35f);
                using var bell = Scene.Fill(Lt(col, 0.3f).WithAlpha(230));
                c.DrawOval(x, y, 11 - t * 4, 8 - t * 2, bell);
                using var ten = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.8f, Color = col.WithAlpha(140) };
                if (i % 3 == 0) c.DrawLine(x, y, x + s.R(-10, 10), y + s.R(40, 90), ten);
            }
            // a lone glowing jelly
            var j = new SKPoint(300, 330);
            s.Glow(j.X, j.Y, 180, p[5], 0.45f);
            using (var bellJ = Scene.Fill(Lt(p[5], 0.35f).WithAlpha(220)))
                c.DrawArc(new SKRect(j.X - 60, j.Y - 50, j.X + 60, j.Y + 40), 180, 180, true, bellJ);
            using var tj = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = p[5].WithAlpha(170) };
            for (int k = 0; k < 7; k++)
            {
                using var path = new SKPath(); float tx = j.X - 48 + k * 16;
                path.MoveTo(tx, j.Y - 5);
                for (float u = 0; u <= 1; u += 0.1f) path.LineTo(tx + 10 * MathF.Sin(u * 7 + k), j.Y - 5 + u * 180);
                c.DrawPath(path, tj);
            }
        }

        /// <summary>Life that makes its own light in the dark water: lanternfish with rows of photophores, a comb jelly
        /// with its rainbow rows and a red crown jelly with a ring of blue light.</summary>
        static void DeepGlows(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            foreach (var (x, y, len, right) in new[] { (1700f, 760f, 90f, false), (1860f, 930f, 76f, false), (1610f, 1090f, 84f, true), (1920f, 1240f, 70f, false), (230f, 930f, 80f, true), (110f, 1120f, 66f, true) })
            {
                float d = right ? 1 : -1, h = len * 0.28f;
                var body = new SKColor(64, 70, 88);
                using (var f = Scene.Fill(body))
                {
                    using var tail = new SKPath();
                    tail.MoveTo(x - d * len * 0.4f, y); tail.LineTo(x - d * len * 0.7f, y - h * 0.8f); tail.LineTo(x - d * len * 0.7f, y + h * 0.8f); tail.Close();
                    c.DrawPath(tail, f);
                    c.DrawOval(x, y, len * 0.5f, h, f);
                }
                using (var eye = Scene.Fill(new SKColor(200, 220, 230))) c.DrawCircle(x + d * len * 0.32f, y - h * 0.2f, h * 0.3f, eye);
                using (var pupil = Scene.Fill(new SKColor(10, 14, 20))) c.DrawCircle(x + d * len * 0.34f, y - h * 0.2f, h * 0.17f, pupil);
                for (int k = 0; k < 6; k++)
                {
                    float px = x + d * len * (0.25f - k * 0.11f), py = y + h * 0.55f;
                    s.Glow(px, py, 14, p[7], 0.9f);
                    using var dot = Scene.Fill(Lt(p[7], 0.5f)); c.DrawCircle(px, py, 3.5f, dot);
                }
            }
            // the comb jelly: a clear lemon shape with eight rows of cilia shimmering through the colours
            var cj = new SKPoint(720, 230);
            s.Glow(cj.X, cj.Y, 150, p[8], 0.3f);
            using (var shell = Scene.Fill(Lt(p[8], 0.5f).WithAlpha(70))) c.DrawOval(cj.X, cj.Y, 62, 92, shell);
            using (var row = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round })
                for (int k = 0; k < 6; k++)
                {
                    float u = (k - 2.5f) / 2.5f;
                    row.Color = Scene.Hsv(170 + k * 36, 70, 100, 230);
                    using var r = new SKPath(); r.MoveTo(cj.X + u * 12, cj.Y - 88); r.QuadTo(cj.X + u * 80, cj.Y, cj.X + u * 12, cj.Y + 88);
                    c.DrawPath(r, row);
                }
            // the crown jelly: a deep red bell with a ring of blue light round its rim
            var cr = new SKPoint(1100, 380);
            using (var bell = new SKPath())
            {
                bell.AddArc(new SKRect(cr.X - 80, cr.Y - 70, cr.X + 80, cr.Y + 50), 180, 180); bell.Close();
                s.FillPathGradient(bell, cr.Y - 70, cr.Y, new SKColor(210, 40, 60), new SKColor(120, 16, 36));
            }
            for (int k = 0; k < 12; k++)
            {
                float a = MathF.PI * k / 11f, px = cr.X - MathF.Cos(a) * 80, py = cr.Y - 10 + MathF.Sin(a) * 18;
                s.Glow(px, py, 22, p[7], 1f);
            }
            using (var ten = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(200, 60, 80, 170) })
                for (int k = 0; k < 9; k++) c.DrawLine(cr.X - 70 + k * 17.5f, cr.Y, cr.X - 80 + k * 20, cr.Y + 120 + (k % 3) * 20, ten);
        }

        /// <summary>The research submarine, bow to the right: a stubby yellow hull with a dome of viewports at the bow, a
        /// sail on top, a ducted propeller at the stern, skids and a sampling arm below, and the two lamps.</summary>
        static void Submarine(Scene s, SKColor[] p, SKPoint at, float len)
        {
            var c = s.Canvas;
            float x0 = at.X - len / 2, x1 = at.X + len / 2, h = len * 0.34f, top = at.Y - h / 2, bot = at.Y + h / 2;
            var yellow = Scene.Lerp(p[6], new SKColor(255, 200, 20), 0.35f); var grey = new SKColor(120, 128, 134); var dark = new SKColor(40, 44, 50);
            // skids and frame under the hull
            using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = grey })
            {
                c.DrawLine(x0 + len * 0.12f, bot + 48, x1 - len * 0.12f, bot + 48, frame);
                c.DrawLine(x0 + len * 0.22f, bot - 10, x0 + len * 0.18f, bot + 48, frame);
                c.DrawLine(x1 - len * 0.28f, bot - 10, x1 - len * 0.24f, bot + 48, frame);
                // the sampling arm reaching down and forward, a claw at its end
                frame.StrokeWidth = 16; frame.Color = Lt(grey, 0.1f);
                using var arm = new SKPath(); arm.MoveTo(x1 - len * 0.2f, bot + 20); arm.LineTo(x1 + len * 0.02f, bot + 95); arm.LineTo(x1 + len * 0.12f, bot + 190);
                c.DrawPath(arm, frame);
                using (var joint = Scene.Fill(dark)) { c.DrawCircle(x1 + len * 0.02f, bot + 95, 14, joint); }
                frame.StrokeWidth = 9;
                c.DrawLine(x1 + len * 0.12f, bot + 190, x1 + len * 0.09f, bot + 235, frame);
                c.DrawLine(x1 + len * 0.12f, bot + 190, x1 + len * 0.17f, bot + 230, frame);
            }
            // the stern: a duct round the propeller
            using (var duct = new SKPaint { IsAntialias = true, Color = Dk(yellow, 0.2f) })
                c.DrawRoundRect(new SKRect(x0 - len * 0.13f, at.Y - h * 0.36f, x0 + len * 0.02f, at.Y + h * 0.36f), 22, 22, duct);
            using (var prop = Scene.Fill(dark)) c.DrawRect(x0 - len * 0.1f, at.Y - h * 0.26f, len * 0.08f, h * 0.52f, prop);
            using (var blade = Scene.Fill(grey)) { c.DrawOval(x0 - len * 0.06f, at.Y - h * 0.12f, 10, h * 0.13f, blade); c.DrawOval(x0 - len * 0.06f, at.Y + h * 0.12f, 10, h * 0.13f, blade); }
            // the hull, lit from above
            using var hull = new SKPath();
            hull.AddRoundRect(new SKRect(x0, top, x1, bot), h / 2, h / 2);
            s.FillPathGradient(hull, top, bot, Lt(yellow, 0.3f), Dk(yellow, 0.35f));
            c.Save(); c.ClipPath(hull, SKClipOperation.Intersect, true);
            using (var belt = Scene.Fill(Dk(yellow, 0.5f))) c.DrawRect(x0, at.Y + h * 0.12f, len, h * 0.06f, belt);
            using (var sheen = Scene.Fill(SKColors.White.WithAlpha(90))) c.DrawRoundRect(new SKRect(x0 + len * 0.12f, top + h * 0.1f, x1 - len * 0.2f, top + h * 0.2f), 10, 10, sheen);
            using (var hatch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Dk(yellow, 0.45f) })
            {
                c.DrawLine(x0 + len * 0.3f, top, x0 + len * 0.3f, bot, hatch);
                c.DrawLine(x0 + len * 0.62f, top, x0 + len * 0.62f, bot, hatch);
            }
            c.Restore();
            // the sail, with a light on its top
            using (var sail = new SKPath())
            {
                sail.MoveTo(at.X - len * 0.16f, top + 8); sail.LineTo(at.X - len * 0.11f, top - h * 0.42f);
                sail.LineTo(at.X + len * 0.1f, top - h * 0.42f); sail.LineTo(at.X + len * 0.16f, top + 8); sail.Close();
                s.FillPathGradient(sail, top - h * 0.42f, top, Lt(yellow, 0.2f), Dk(yellow, 0.2f));
            }
            using (var mast = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = grey }) c.DrawLine(at.X, top - h * 0.42f, at.X, top - h * 0.62f, mast);
            s.Glow(at.X, top - h * 0.64f, 40, new SKColor(255, 80, 60), 0.9f);
            // viewports along the side and a big one in the bow, warm light inside
            using var rim = Scene.Fill(grey);
            using var glass = Scene.Fill(new SKColor(255, 210, 120));
            using var inner = Scene.Fill(new SKColor(255, 244, 200));
            foreach (var (vx, vr) in new[] { (at.X - len * 0.17f, h * 0.13f), (at.X + len * 0.03f, h * 0.13f), (x1 - len * 0.14f, h * 0.2f) })
            {
                c.DrawCircle(vx, at.Y - h * 0.08f, vr + 8, rim);
                c.DrawCircle(vx, at.Y - h * 0.08f, vr, glass);
                c.DrawCircle(vx - vr * 0.3f, at.Y - h * 0.08f - vr * 0.3f, vr * 0.35f, inner);
            }
            // lamp housings under the bow
            foreach (var l in new[] { LampA, LampB })
            {
                c.Save(); c.Translate(l.X, l.Y); c.RotateRadians(MathF.Atan2(Aim.Y - l.Y, Aim.X - l.X));
                using (var housing = Scene.Fill(dark)) c.DrawRoundRect(new SKRect(-46, -18, 6, 18), 6, 6, housing);
                using (var face = Scene.Fill(new SKColor(250, 255, 240))) c.DrawOval(6, 0, 8, 17, face);
                c.Restore();
            }
        }

        /// <summary>An anglerfish facing the light: a dark lumpy body, a huge undershot jaw of needle teeth, a small pale
        /// eye, ragged fins, and the rod on its head ending in a glowing lure that lights its face.</summary>
        static void Anglerfish(Scene s, SKColor[] p, SKPoint at, float len)
        {
            var c = s.Canvas;
            float x = at.X, y = at.Y, h = len * 0.42f;
            var skin = new SKColor(74, 58, 66); var lureCol = p[8];
            var lure = new SKPoint(x + len * 0.62f, y - h * 0.9f);
            s.Glow(lure.X, lure.Y, 320, lureCol, 0.35f);
            // tail and fins first
            using (var fin = Scene.Fill(Dk(skin, 0.15f)))
            {
                using var tail = new SKPath();
                tail.MoveTo(x - len * 0.38f, y); tail.LineTo(x - len * 0.62f, y - h * 0.55f); tail.QuadTo(x - len * 0.55f, y, x - len * 0.62f, y + h * 0.5f); tail.Close();
                c.DrawPath(tail, fin);
                using var dorsal = new SKPath();
                dorsal.MoveTo(x - len * 0.3f, y - h * 0.35f); dorsal.QuadTo(x - len * 0.32f, y - h * 0.7f, x - len * 0.12f, y - h * 0.5f); dorsal.Close();
                c.DrawPath(dorsal, fin);
            }
            using var body = new SKPath();
            body.MoveTo(x + len * 0.42f, y - h * 0.25f);
            body.CubicTo(x + len * 0.3f, y - h * 0.95f, x - len * 0.3f, y - h * 0.75f, x - len * 0.4f, y);
            body.CubicTo(x - len * 0.3f, y + h * 0.7f, x + len * 0.2f, y + h * 0.85f, x + len * 0.48f, y + h * 0.3f);
            body.Close();
            using (var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(lure.X, lure.Y), len * 0.9f, [Lt(skin, 0.35f), skin, Dk(skin, 0.3f)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
            }) c.DrawPath(body, fill);
            // the open mouth: a dark gape with teeth along both jaws
            using var gape = new SKPath();
            gape.MoveTo(x + len * 0.44f, y - h * 0.2f);
            gape.QuadTo(x + len * 0.2f, y + h * 0.05f, x + len * 0.12f, y + h * 0.12f);
            gape.QuadTo(x + len * 0.3f, y + h * 0.35f, x + len * 0.49f, y + h * 0.28f);
            gape.Close();
            using (var m = Scene.Fill(new SKColor(20, 10, 16))) c.DrawPath(gape, m);
            using var tooth = Scene.Fill(new SKColor(236, 236, 222));
            for (int k = 0; k < 7; k++)
            {
                float t = k / 6f;
                float ux = x + len * (0.42f - 0.26f * t), uy = y - h * (0.17f - 0.26f * t);
                using var tu = new SKPath(); tu.MoveTo(ux - 5, uy); tu.LineTo(ux + 5, uy); tu.LineTo(ux + 2, uy + 26 - 8 * t); tu.Close(); c.DrawPath(tu, tooth);
                float lx = x + len * (0.47f - 0.3f * t), ly = y + h * (0.27f - 0.08f * t);
                using var tl = new SKPath(); tl.MoveTo(lx - 5, ly); tl.LineTo(lx + 5, ly); tl.LineTo(lx - 1, ly - 30 + 8 * t); tl.Close(); c.DrawPath(tl, tooth);
            }
            // the eye
            using (var eyeRim = Scene.Fill(new SKColor(200, 210, 200))) c.DrawCircle(x + len * 0.2f, y - h * 0.42f, h * 0.09f, eyeRim);
            using (var eye = Scene.Fill(new SKColor(20, 20, 24))) c.DrawCircle(x + len * 0.21f, y - h * 0.42f, h * 0.05f, eye);
            // pectoral fin
            using (var pec = Scene.Fill(Lt(skin, 0.1f).WithAlpha(220)))
            {
                using var pf = new SKPath(); pf.MoveTo(x - len * 0.05f, y + h * 0.05f); pf.QuadTo(x - len * 0.18f, y + h * 0.3f, x - len * 0.1f, y + h * 0.45f); pf.QuadTo(x, y + h * 0.3f, x - len * 0.05f, y + h * 0.05f); c.DrawPath(pf, pec);
            }
            // the rod and its lure
            using (var rod = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Lt(skin, 0.2f) })
            using (var r = new SKPath()) { r.MoveTo(x + len * 0.18f, y - h * 0.7f); r.QuadTo(x + len * 0.4f, y - h * 1.55f, lure.X, lure.Y); c.DrawPath(r, rod); }
            s.Glow(lure.X, lure.Y, 90, lureCol, 1f);
            using (var bulb = Scene.Fill(Lt(lureCol, 0.6f))) c.DrawCircle(lure.X, lure.Y, 17, bulb);
        }

        /// <summary>Marine snow: faint flecks everywhere, bright and thick in the lamps' beams.</summary>
        static void Snow(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var fleck = Scene.Fill(SKColors.White);
            // clumps large enough to see, drifting down everywhere
            for (int i = 0; i < 900; i++)
            {
                float x = s.R(0, S), y = s.R(0, S), lit = Math.Clamp(Lamps(x, y), 0, 1);
                fleck.Color = Scene.Lerp(p[3], p[4], 0.3f).WithAlpha((byte)(45 + 120 * lit));
                c.DrawOval(x, y, s.R(4, 8), s.R(3, 6), fleck);
            }
            for (int i = 0; i < 4200; i++)
            {
                float x = s.R(0, S), y = s.R(0, S), lit = Math.Clamp(Lamps(x, y), 0, 1);
                if (lit < 0.05f && s.R(0, 1) < 0.5f) continue;
                fleck.Color = Scene.Lerp(p[3], SKColors.White, 0.5f).WithAlpha((byte)(50 + 190 * lit));
                c.DrawCircle(x, y, s.R(1.5f, 3.5f) * (1 + lit * 0.6f), fleck);
            }
        }
    }
}
