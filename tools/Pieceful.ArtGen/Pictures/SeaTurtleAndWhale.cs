using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Worlds
{
    /// <summary>A green turtle close up, gliding to the right over a seagrass meadow in clear shallow water: the bright
    /// underside of the surface with the sun in it at the top, slanting rays, the turtle's patterned shell, scaled head and
    /// long front flippers filling the middle, its shadow on the sand below, the meadow in clumps with sunlit clearings
    /// netted by rippled light, and small fish over the grass and in a shoal in the open water.</summary>
    static void SeaTurtleMeadow(Scene s, SKColor[] p) => SeaTurtleAndWhaleParts.Turtle(s, p);

    /// <summary>A humpback whale and her calf seen from below, dark against the bright window of sky in the rippled
    /// surface with the sun in it: the mother's long body, pleated throat and winglike white fins crossing the middle, the
    /// calf higher up beside her, rays of light fanning down into the deep, small fish in silhouette for scale.</summary>
    static void SeaWhalesFromBelow(Scene s, SKColor[] p) => SeaTurtleAndWhaleParts.Whales(s, p);

    static class SeaTurtleAndWhaleParts
    {
        const float S = Scene.Size;

        static SKColor Dk(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
        static SKColor Lt(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);
        static float Smooth(float a, float b, float v) { float t = Math.Clamp((v - a) / (b - a), 0, 1); return t * t * (3 - 2 * t); }

        static float Hash(int i, int j, int k)
        {
            uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663) ^ (uint)(k * 83492791) ^ 0x9E3779B9u;
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }

        /// <summary>How far a point is from the nearest wall of a jittered cell net, in cells: the bright lines of
        /// light that the ripples of the surface focus on what lies below.</summary>
        static float Net(float x, float y, int seed) => Net(x, y, seed, out _);

        static float Net(float x, float y, int seed, out float cell)
        {
            int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
            float d1 = 9, d2 = 9;
            cell = 0;
            for (int a = -1; a <= 1; a++)
                for (int b = -1; b <= 1; b++)
                {
                    float px = ix + a + 0.15f + 0.7f * Hash(ix + a, iy + b, seed), py = iy + b + 0.15f + 0.7f * Hash(ix + a, iy + b, seed + 1);
                    float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                    if (d < d1) { d2 = d1; d1 = d; cell = Hash(ix + a, iy + b, seed + 2); } else if (d < d2) d2 = d;
                }
            return d2 - d1;
        }

        /// <summary>A shaft of light from the sun at <paramref name="from"/>, widening from <paramref name="w0"/> to
        /// <paramref name="w1"/> over <paramref name="len"/>, with clean sides and fading along its length.</summary>
        static void Ray(SKCanvas c, SKPoint from, float ang, float len, float w0, float w1, SKColor[] colors, float[]? pos)
        {
            float dx = MathF.Sin(ang), dy = MathF.Cos(ang);
            using var beam = new SKPath();
            beam.MoveTo(from.X - w0 * dy, from.Y + w0 * dx);
            beam.LineTo(from.X + w0 * dy, from.Y - w0 * dx);
            beam.LineTo(from.X + dx * len + w1 * dy, from.Y + dy * len - w1 * dx);
            beam.LineTo(from.X + dx * len - w1 * dy, from.Y + dy * len + w1 * dx);
            beam.Close();
            using var light = new SKPaint
            {
                IsAntialias = true, BlendMode = SKBlendMode.Screen,
                Shader = SKShader.CreateLinearGradient(from, new SKPoint(from.X + dx * len, from.Y + dy * len), colors, pos, SKShaderTileMode.Clamp),
            };
            c.DrawPath(beam, light);
        }

        // ---- the turtle picture ----

        const float Floor = 1230;
        static readonly SKPoint Sun = new(430, 70);

        public static void Turtle(Scene s, SKColor[] p)
        {
            ShallowWater(s, p);
            Weed(s, 1060, 26, 1.0f);
            Weed(s, 1800, 10, 0.75f);
            Weed(s, 90, 40, 0.6f);
            Outcrop(s, p);
            Meadow(s, p);
            EagleRay(s, p, new SKPoint(330, 690), 0.9f);
            var at = new SKPoint(980, 760);
            TurtleShadow(s, at);
            Shoal(s, p);
            FarTurtle(s, p);
            TurtleBody(s, p, at, -9, 1.0f);
            GrassFish(s, p);
        }

        /// <summary>Clear water lit from the upper left: bright under the surface, turquoise turning to a deeper blue
        /// towards the right and down to the haze over the far meadow; the rippled underside of the surface with the sun
        /// in it; rays slanting down from the sun.</summary>
        static void ShallowWater(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var top = Rgba.From(Lt(p[0], 0.35f));
            var mid = Rgba.From(p[0]);
            var deep = Rgba.From(Scene.Lerp(p[1], p[0], 0.25f));
            var far = Rgba.From(Scene.Lerp(p[1], p[2], 0.2f));
            var green = new Rgba(0.36f, 0.74f, 0.70f);
            s.Field(512, (x, y) =>
            {
                float v = Math.Clamp(y / Floor, 0, 1);
                var col = v < 0.45f ? Rgba.Mix(top, mid, v / 0.45f) : Rgba.Mix(mid, deep, (v - 0.45f) / 0.55f);
                float across = x / S;
                col = Rgba.Mix(col, far, across * 0.75f * (0.5f + 0.5f * v));
                col = Rgba.Mix(col, green, (1 - across) * 0.45f * (0.3f + 0.7f * v));
                return col;
            }, new SKRect(0, 0, S, Floor + 200));
            // the underside of the surface: a net of bright ripples, squeezed towards the far off line where it meets
            // the water, brightest round the sun
            var bright = Rgba.From(Lt(p[3], 0.2f));
            var dim = Rgba.From(Scene.Lerp(p[1], p[0], 0.5f));
            var deepC = Rgba.From(Dk(p[1], 0.15f));
            s.Field(1024, (x, y) =>
            {
                float t = y / 330f; // 0 at the top edge, 1 where the surface fades away
                if (t > 1) return new Rgba(0, 0, 0, 0);
                float sx = (x - Sun.X) / (110 + 0.05f * x), sy = y / (16 + 70 * (1 - t));
                float warp = n.Fbm(x / 400f + 3, y / 120f, 2) * 0.8f;
                float e = Net(sx + warp, sy * 0.9f + warp, 11);
                float line = Smooth(0.16f, 0.02f, e);
                float sun = MathF.Exp(-((x - Sun.X) * (x - Sun.X) + y * y * 3) / (520f * 520f));
                float fade = (1 - t) * (1 - t);
                var col = Rgba.Mix(Rgba.Mix(dim, deepC, x / S * 0.7f), bright, line);
                return col.WithA(fade * (0.35f + 0.5f * line) * (0.55f + 0.45f * sun));
            }, new SKRect(0, 0, S, 340));
            s.Glow(Sun.X, Sun.Y - 20, 620, Lt(p[3], 0.5f), 0.75f);
            s.Glow(Sun.X, Sun.Y - 10, 200, SKColors.White, 0.9f);
            var c = s.Canvas;
            using (var disc = Scene.Fill(new SKColor(255, 255, 246))) c.DrawOval(Sun.X, Sun.Y - 18, 78, 44, disc);
            // rays fanning down to the right from the sun, each with clean sides
            float[] angles = [-0.3f, -0.16f, -0.02f, 0.12f, 0.26f, 0.42f, 0.58f, 0.74f, 0.9f, 1.04f];
            for (int k = 0; k < angles.Length; k++)
            {
                float ang = angles[k] + s.R(-0.03f, 0.03f);
                float len = s.R(1500, 2100) / MathF.Max(0.45f, MathF.Cos(ang)) * 0.8f, w0 = s.R(16, 36), w1 = s.R(70, 170);
                Ray(c, Sun, ang, len, w0, w1, [p[3].WithAlpha((byte)s.R(70, 105)), p[3].WithAlpha(0)], null);
            }
            // fine streaks of light fanning out from the sun between the rays
            var streakC = Rgba.From(p[3]);
            s.Field(768, (x, y) =>
            {
                float a = MathF.Atan2(x - Sun.X, y - Sun.Y + 200);
                float r = MathF.Sqrt((x - Sun.X) * (x - Sun.X) + (y - Sun.Y) * (y - Sun.Y));
                float v = n.Get(a * 14 + 3, r / 1400f);
                float band = Smooth(0.18f, 0.32f, v) * Smooth(Floor + 100, 300, y);
                return streakC.WithA(band * 0.16f);
            }, new SKRect(0, 0, S, Floor + 100));
            // motes drifting in the water
            using var mote = Scene.Fill(SKColors.White);
            for (int i = 0; i < 500; i++)
            {
                mote.Color = SKColors.White.WithAlpha((byte)s.R(40, 120));
                c.DrawCircle(s.R(0, S), s.R(200, Floor), s.R(1.5f, 3.5f), mote);
            }
        }

        /// <summary>Where the meadow lies: clumps of grass with clearings of bare sand between them.</summary>
        static float Grassy(Noise n, float x, float z)
        {
            // a winding channel of bare sand runs from the near edge back into the meadow
            float t = Math.Clamp((1 / z - 0.25f) / 3, 0, 1);
            float path = 1150 + 420 * MathF.Sin(t * 3.4f + 0.6f) - 260 * (1 - t);
            float half = 40 + 300 * t;
            float channel = Smooth(half * 1.3f, half * 0.8f, MathF.Abs(x - path));
            return n.Fbm(x / 460f + 7, z * 3.2f + 2, 3) + 0.04f + 0.1f * (1 - x / S) - channel * 0.6f;
        }

        /// <summary>The floor: sand seen at a slant from the far haze down to the bottom edge, netted by rippled light,
        /// and the seagrass over it in clumps, the blades growing taller, wider and more distinct towards us.</summary>
        static void Meadow(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            Func<float, float> edge = x => Floor + 22 * n.Get(x / 380f, 41) + 30 * MathF.Sin(x / 640f);
            using var body = Scene.Below(edge);
            var sandLit = Rgba.From(Lt(p[4], 0.35f));
            var sand = Rgba.From(p[4]);
            var sandCool = Rgba.From(Scene.Lerp(p[4], p[1], 0.35f));
            var haze = Rgba.From(Scene.Lerp(p[1], p[0], 0.55f));
            var lightC = Rgba.From(Scene.Lerp(p[3], p[7], 0.35f));
            var bed = Rgba.From(new SKColor(84, 118, 62));
            s.Field(1024, (x, y) =>
            {
                float t = Math.Clamp((y - Floor) / (S - Floor), 0, 1); // 0 far, 1 near
                float across = x / S;
                var col = Rgba.Mix(Rgba.Mix(sandLit, sand, across), sandCool, across * across * 0.6f);
                // dark ground under the grass clumps
                float z = 1 / (0.25f + 3 * t);
                float g = Grassy(n, x, z);
                col = Rgba.Mix(col, bed, Smooth(0.0f, 0.12f, g) * 0.75f);
                // the rippled light: cells foreshortened with distance
                float cell = 60 + 190 * t;
                float e = Net(x / cell + n.Get(x / 300f, y / 200f) * 0.35f, (y - Floor) / (cell * (0.3f + 0.5f * t)), 5);
                float line = Smooth(0.14f, 0.03f, e) * (1 - Smooth(0.0f, 0.12f, g) * 0.6f);
                col = Rgba.Mix(col, lightC, line * (0.55f + 0.3f * (1 - across)));
                // blue haze over the far floor
                col = Rgba.Mix(col, haze, MathF.Pow(1 - t, 2.4f) * 0.75f);
                return col;
            }, new SKRect(0, Floor - 80, S, S), body);
            // shells and a starfish in the clearings, drawn before the grass so blades cross them
            Starfish(c, 300, 1880, 62, 0.45f, p[5]);
            Starfish(c, 1390, 1540, 34, 0.4f, p[6]);
            Conch(c, 1740, 1900, 1.0f, p);
            Urchins(s, p);
            // blades, row by row from the far edge to the near one
            SKColor[] greens = [new(70, 130, 60), new(98, 150, 64), new(120, 168, 70), new(58, 110, 66), new(150, 172, 80)];
            using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (float y = Floor + 6; y < S + 60; y += 3.2f + 9 * (y - Floor) / (S - Floor))
            {
                float t = Math.Clamp((y - Floor) / (S - Floor), 0, 1);
                float z = 1 / (0.25f + 3 * t);
                int count = (int)(70 - 40 * t);
                for (int k = 0; k < count; k++)
                {
                    float x = s.R(-40, S + 40);
                    float g = Grassy(n, x, z);
                    if (g < s.R(0.0f, 0.14f)) continue;
                    float h = (30 + 330 * t) * s.R(0.6f, 1.15f) * Math.Clamp(0.6f + g * 2, 0.5f, 1.3f);
                    blade.StrokeWidth = (2.2f + 15 * t) * s.R(0.8f, 1.2f);
                    var col = greens[s.RI(0, greens.Length)];
                    // the sun's side of the meadow is yellower, the far side bluer, the far rows lost in the haze
                    col = Scene.Lerp(col, new SKColor(170, 176, 80), (1 - x / S) * 0.35f);
                    col = Scene.Lerp(col, Scene.Lerp(p[1], p[0], 0.4f), x / S * 0.25f + MathF.Pow(1 - t, 2.2f) * 0.7f);
                    blade.Color = s.Jitter(col, 6, 8, 8);
                    float lean = (38 + 60 * t) * s.R(0.5f, 1.3f) * (1 + 0.4f * n.Get(x / 400f, y / 300f));
                    using var b = new SKPath();
                    b.MoveTo(x, y);
                    b.QuadTo(x + lean * 0.1f, y - h * 0.6f, x + lean, y - h);
                    c.DrawPath(b, blade);
                    // a pale, sunlit tip on some blades
                    if (t > 0.3f && k % 3 == 0)
                    {
                        using var tip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = blade.StrokeWidth * 0.7f, Color = Lt(col, 0.4f) };
                        using var tp = new SKPath();
                        tp.MoveTo(x + lean * 0.55f, y - h * 0.84f);
                        tp.QuadTo(x + lean * 0.8f, y - h * 0.95f, x + lean, y - h);
                        c.DrawPath(tp, tip);
                    }
                }
            }
        }

        static void Starfish(SKCanvas c, float x, float y, float r, float squash, SKColor col)
        {
            using var star = new SKPath();
            for (int k = 0; k < 10; k++)
            {
                float a = -MathF.PI / 2 + k * MathF.PI / 5 + 0.2f, rr = k % 2 == 0 ? r : r * 0.4f;
                float px = x + MathF.Cos(a) * rr, py = y + MathF.Sin(a) * rr * squash;
                if (k == 0) star.MoveTo(px, py); else star.LineTo(px, py);
            }
            star.Close();
            using (var sh = Scene.Fill(new SKColor(40, 60, 60, 80))) c.DrawOval(x + r * 0.1f, y + r * 0.15f, r * 1.05f, r * squash * 1.05f, sh);
            using (var f = Scene.Fill(col)) c.DrawPath(star, f);
            using var dot = Scene.Fill(Lt(col, 0.45f));
            for (int k = 0; k < 5; k++)
            {
                float a = -MathF.PI / 2 + k * MathF.PI * 2 / 5 + 0.2f;
                for (int j = 1; j <= 3; j++) c.DrawCircle(x + MathF.Cos(a) * r * j * 0.22f, y + MathF.Sin(a) * r * j * 0.22f * squash, r * 0.06f, dot);
            }
        }

        static void Conch(SKCanvas c, float x, float y, float k, SKColor[] p)
        {
            using (var sh = Scene.Fill(new SKColor(40, 60, 60, 90))) c.DrawOval(x + 10 * k, y + 36 * k, 120 * k, 28 * k, sh);
            using var shell = new SKPath();
            shell.MoveTo(x - 120 * k, y + 10 * k);
            shell.CubicTo(x - 80 * k, y - 60 * k, x + 40 * k, y - 70 * k, x + 110 * k, y - 20 * k);
            shell.LineTo(x + 130 * k, y);
            shell.CubicTo(x + 60 * k, y + 40 * k, x - 40 * k, y + 50 * k, x - 120 * k, y + 10 * k);
            shell.Close();
            using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - 60 * k), new SKPoint(x, y + 40 * k), [new SKColor(250, 226, 196), new SKColor(226, 170, 130), new SKColor(160, 110, 90)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
                c.DrawPath(shell, f);
            using (var lip = Scene.Fill(Scene.Lerp(p[5], new SKColor(255, 190, 170), 0.5f)))
                c.DrawOval(x + 40 * k, y + 14 * k, 70 * k, 18 * k, lip);
            using var whorl = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * k, Color = new SKColor(150, 100, 80) };
            for (int i = 0; i < 4; i++) c.DrawArc(new SKRect(x - 120 * k + i * 36 * k, y - 50 * k + i * 6 * k, x - 40 * k + i * 36 * k, y + 20 * k), 200, 120, false, whorl);
        }

        static void Urchins(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var spine = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Color = new SKColor(60, 30, 70) };
            foreach (var (x, y, r) in new[] { (640f, 1990f, 44f), (705f, 2010f, 30f), (1130f, 1700f, 24f), (1960f, 1620f, 26f) })
            {
                using (var sh = Scene.Fill(new SKColor(30, 50, 60, 90))) c.DrawOval(x + r * 0.2f, y + r * 0.3f, r * 1.3f, r * 0.4f, sh);
                spine.StrokeWidth = r * 0.09f;
                for (int k = 0; k < 22; k++)
                {
                    float a = MathF.PI + k * MathF.PI / 21;
                    c.DrawLine(x, y, x + MathF.Cos(a) * r * 1.9f, y + MathF.Sin(a) * r * 1.6f, spine);
                }
                using (var b = Scene.Fill(Dk(p[8], 0.45f))) c.DrawOval(x, y, r, r * 0.7f, b);
            }
        }

        /// <summary>The turtle's shadow on the sand well below it, soft-edged and stretched away from the sun.</summary>
        static void TurtleShadow(Scene s, SKPoint at)
        {
            float cx = at.X + 230, cy = 1560;
            s.Field(512, (x, y) =>
            {
                float dx = (x - cx) / 560f, dy = (y - cy) / 110f;
                float d = dx * dx + dy * dy;
                return new Rgba(0.05f, 0.16f, 0.2f, 0.42f * Smooth(1.1f, 0.55f, d));
            }, new SKRect(cx - 700, cy - 200, cx + 700, cy + 200));
        }

        /// <summary>A shoal of small silver-yellow fish in the open water above and ahead of the turtle.</summary>
        static void Shoal(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            // and a looser band of blue-backed fish lower down on the sun's side
            for (int k = 0; k < 34; k++)
            {
                float u = s.R(0, 1), v = s.R(-1, 1);
                float x = 60 + u * 520, y = 930 + u * 140 + v * 70;
                SmallFish(c, x, y, s.R(24, 34), Scene.Lerp(new SKColor(200, 224, 236), p[0], s.R(0, 0.3f)), Dk(p[1], 0.3f), 0.2f);
            }
            var body = Scene.Lerp(p[7], new SKColor(220, 230, 220), 0.3f);
            for (int k = 0; k < 70; k++)
            {
                float u = s.R(0, 1), v = s.R(-1, 1) * s.R(0.3f, 1);
                float x = 1380 + u * 560 + v * 80, y = 330 + u * -120 + v * 150 + 60 * MathF.Sin(u * 5);
                float size = s.R(20, 30) * (0.8f + 0.4f * u);
                SmallFish(c, x, y, size, Scene.Lerp(body, p[6], s.R(0, 0.4f)), Dk(p[1], 0.2f), -0.12f);
            }
        }

        /// <summary>A slim fish with a forked tail, a darker back and a stripe, heading right, tilted by <paramref name="tilt"/>.</summary>
        static void SmallFish(SKCanvas c, float x, float y, float size, SKColor col, SKColor back, float tilt)
        {
            c.Save();
            c.Translate(x, y);
            c.RotateRadians(tilt);
            using var f = new SKPath();
            f.MoveTo(size, 0);
            f.CubicTo(size * 0.7f, -size * 0.42f, -size * 0.5f, -size * 0.38f, -size * 0.85f, 0);
            f.CubicTo(-size * 0.5f, size * 0.34f, size * 0.7f, size * 0.4f, size, 0);
            f.Close();
            using var tail = new SKPath();
            tail.MoveTo(-size * 0.75f, 0);
            tail.LineTo(-size * 1.35f, -size * 0.45f);
            tail.LineTo(-size * 1.15f, 0);
            tail.LineTo(-size * 1.35f, size * 0.45f);
            tail.Close();
            using (var b = Scene.Fill(col)) { c.DrawPath(f, b); c.DrawPath(tail, b); }
            using (var top = Scene.Fill(back.WithAlpha(170))) c.DrawOval(0, -size * 0.2f, size * 0.7f, size * 0.12f, top);
            using (var eye = Scene.Fill(new SKColor(20, 24, 30))) c.DrawCircle(size * 0.6f, -size * 0.05f, size * 0.09f, eye);
            c.Restore();
        }

        /// <summary>A few brighter wrasse picking over the grass.</summary>
        static void GrassFish(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            (float x, float y, float size, SKColor col, float tilt)[] fish =
            [
                (260, 1420, 44, p[5], 0.1f), (420, 1470, 36, p[5], -0.05f), (1560, 1390, 40, p[8], 0.12f),
                (1700, 1440, 32, p[8], 0.0f), (980, 1830, 58, p[6], -0.08f), (1860, 1760, 50, p[5], 0.05f),
            ];
            foreach (var (x, y, size, col, tilt) in fish) SmallFish(c, x, y, size, col, Dk(col, 0.4f), tilt);
        }

        /// <summary>The turtle seen from the side and a little above, heading right and slightly up: the far front flipper
        /// raised behind the shell, the shell of patterned plates with a pale rim of small ones, the near front flipper swept
        /// down and back in its stroke, the back flippers trailing, the head with its plates, eye and beak.</summary>
        static void TurtleBody(Scene s, SKColor[] p, SKPoint at, float degrees, float k)
        {
            var c = s.Canvas;
            c.Save();
            c.Translate(at.X, at.Y);
            c.RotateDegrees(degrees);
            c.Scale(k);
            var skin = new SKColor(196, 184, 140);
            var scale = new SKColor(96, 72, 38);
            var farSkin = Scene.Lerp(skin, p[1], 0.35f);
            var farScale = Scene.Lerp(scale, p[1], 0.35f);
            // the far front flipper, lifted above the shell
            Flipper(s, [new(230, -120), new(150, -330), new(-40, -520), new(-120, -560), new(-60, -470), new(60, -300), new(120, -140)], farSkin, farScale);
            // the back flippers
            Flipper(s, [new(-360, 40), new(-470, 70), new(-560, 130), new(-520, 160), new(-420, 130), new(-340, 100)], skin, scale);
            Flipper(s, [new(-380, -60), new(-500, -110), new(-570, -120), new(-540, -80), new(-430, -40)], farSkin, farScale);
            // neck and head
            using (var neck = new SKPath())
            {
                neck.MoveTo(340, -90); neck.CubicTo(430, -120, 500, -110, 560, -100);
                neck.LineTo(560, 20); neck.CubicTo(500, 40, 420, 70, 340, 60); neck.Close();
                using var f = Scene.Fill(skin); c.DrawPath(neck, f);
                using var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Dk(skin, 0.25f) };
                for (int i = 0; i < 3; i++) c.DrawArc(new SKRect(380 + i * 40, -80, 440 + i * 40, 40), 60, 80, false, fold);
            }
            Head(s, new SKPoint(600, -50), skin, scale);
            Shell(s, p);
            // the near front flipper, swept down and back under the shell
            Flipper(s, [new(300, 40), new(260, 200), new(120, 400), new(-40, 520), new(-90, 540), new(-40, 470), new(80, 300), new(180, 120), new(210, 60)], skin, scale);
            c.Restore();
        }

        /// <summary>A raft of gulfweed floating at the surface, seen from below: a dark tangle of stems and leaves with
        /// little round floats, hanging a short way down into the water.</summary>
        static void Weed(Scene s, float x, float y, float k)
        {
            var c = s.Canvas;
            var dark = new SKColor(92, 84, 40);
            var mid = new SKColor(140, 120, 50);
            using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = dark };
            using var leaf = Scene.Fill(mid);
            using var bead = Scene.Fill(new SKColor(176, 150, 64));
            for (int i = 0; i < 26; i++)
            {
                float x0 = x + s.R(-220, 220) * k, y0 = y + s.R(-10, 20) * k;
                float x1 = x0 + s.R(-90, 90) * k, y1 = y0 + s.R(40, 170) * k;
                stem.StrokeWidth = s.R(5, 9) * k;
                using var b = new SKPath();
                b.MoveTo(x0, y0);
                b.QuadTo((x0 + x1) / 2 + s.R(-40, 40) * k, (y0 + y1) / 2, x1, y1);
                c.DrawPath(b, stem);
                for (int j = 0; j < 3; j++)
                {
                    float u = s.R(0.2f, 1), lx = x0 + (x1 - x0) * u, ly = y0 + (y1 - y0) * u;
                    c.Save(); c.RotateDegrees(s.R(-60, 60), lx, ly);
                    c.DrawOval(lx + 14 * k, ly, 18 * k, 6 * k, leaf);
                    c.Restore();
                    c.DrawCircle(lx - 6 * k, ly + 8 * k, 6 * k, bead);
                }
            }
            using var mat = Scene.Fill(dark.WithAlpha(230));
            c.DrawOval(x, y, 240 * k, 34 * k, mat);
        }

        /// <summary>A rock at the edge of the meadow on the far right, blue with distance, capped with soft coral.</summary>
        static void Outcrop(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var rock = new SKPath();
            rock.MoveTo(1500, Floor + 40);
            rock.CubicTo(1540, 1100, 1640, 1000, 1760, 990);
            rock.CubicTo(1840, 940, 1960, 960, 2000, 1010);
            rock.CubicTo(2030, 1040, 2060, 1080, 2060, 1120);
            rock.LineTo(2060, Floor + 60);
            rock.Close();
            var face = Scene.Lerp(new SKColor(96, 110, 104), p[1], 0.45f);
            s.FillPathGradient(rock, 960, Floor + 40, Scene.Lerp(face, p[3], 0.2f), Dk(face, 0.2f));
            using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Dk(face, 0.3f) })
            {
                c.DrawLine(1700, 1040, 1640, 1180, crack);
                c.DrawLine(1860, 990, 1900, 1150, crack);
            }
            // soft coral fans and knobs along its top, hazed by distance
            var fan = Scene.Lerp(p[8], p[1], 0.35f);
            var knob = Scene.Lerp(p[6], p[1], 0.35f);
            using var branch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 5, Color = fan };
            foreach (var (bx, by) in new[] { (1640f, 1040f), (1800f, 975f), (1940f, 975f) })
                for (int j = 0; j < 9; j++)
                {
                    float a = -MathF.PI / 2 + (j - 4) * 0.17f;
                    c.DrawLine(bx, by, bx + MathF.Cos(a) * 90, by + MathF.Sin(a) * 100, branch);
                }
            using var kn = Scene.Fill(knob);
            foreach (var (kx, ky, kr) in new[] { (1720f, 1000f, 26f), (1870f, 975f, 22f), (1990f, 1000f, 30f), (1580f, 1100f, 20f) }) c.DrawCircle(kx, ky, kr, kn);
        }

        /// <summary>A spotted eagle ray gliding in the blue, seen from above and a little behind: wide pointed wings, a
        /// blunt head, pale spots on the dark back and a long thin tail.</summary>
        static void EagleRay(Scene s, SKColor[] p, SKPoint at, float k)
        {
            var c = s.Canvas;
            var back = Scene.Lerp(new SKColor(40, 50, 70), p[1], 0.4f);
            c.Save();
            c.Translate(at.X, at.Y);
            c.Scale(k);
            c.RotateDegrees(8);
            using var body = new SKPath();
            body.MoveTo(70, 0);
            body.CubicTo(40, -40, 0, -60, -60, -200);
            body.CubicTo(-40, -90, -90, -30, -110, 0);
            body.CubicTo(-90, 30, -40, 90, -60, 200);
            body.CubicTo(0, 60, 40, 40, 70, 0);
            body.Close();
            using (var f = Scene.Fill(back)) c.DrawPath(body, f);
            using (var head = Scene.Fill(Dk(back, 0.2f))) c.DrawOval(78, 0, 26, 18, head);
            using (var tail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = back })
            using (var tp = new SKPath()) { tp.MoveTo(-100, 0); tp.CubicTo(-200, 10, -280, -20, -380, 10); c.DrawPath(tp, tail); }
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            using var spot = Scene.Fill(Lt(back, 0.55f));
            for (int i = 0; i < 40; i++) c.DrawCircle(s.R(-110, 60), s.R(-190, 190), s.R(4, 8), spot);
            c.Restore();
            c.Restore();
        }

        /// <summary>A second turtle far off in the blue, small and hazed, heading the other way.</summary>
        static void FarTurtle(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var haze = Scene.Lerp(p[1], p[0], 0.45f).WithAlpha(150);
            using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(haze, SKBlendMode.SrcATop) };
            c.SaveLayer(layer);
            c.Translate(1360, 990);
            c.Scale(-1, 1);
            TurtleBody(s, p, new SKPoint(0, 0), 6, 0.26f);
            c.Restore();
        }

        /// <summary>A flipper as a smooth outline through its points, skin-coloured, tiled with dark scales and a pale
        /// trailing edge.</summary>
        static void Flipper(Scene s, SKPoint[] pts, SKColor skin, SKColor scale)
        {
            var c = s.Canvas;
            using var path = new SKPath();
            path.MoveTo(pts[0]);
            for (int i = 1; i < pts.Length; i++)
            {
                var a = pts[i - 1]; var b = pts[i];
                path.QuadTo(a, new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2));
            }
            path.QuadTo(pts[^1], pts[0]);
            path.Close();
            using (var f = Scene.Fill(skin)) c.DrawPath(path, f);
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            var b2 = path.Bounds;
            using var tile = Scene.Fill(scale);
            float step = 34;
            for (float y = b2.Top; y < b2.Bottom; y += step)
                for (float x = b2.Left + ((int)(y / step) % 2) * step / 2; x < b2.Right; x += step)
                {
                    float r = step * (0.3f + 0.14f * Hash((int)x, (int)y, 3));
                    float ox = (Hash((int)x, (int)y, 4) - 0.5f) * step * 0.3f, oy = (Hash((int)x, (int)y, 5) - 0.5f) * step * 0.3f;
                    c.DrawRoundRect(x + ox - r, y + oy - r * 0.8f, r * 2, r * 1.6f, r * 0.7f, r * 0.7f, tile);
                }
            c.Restore();
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Dk(scale, 0.4f) };
            c.DrawPath(path, rim);
        }

        static void Head(Scene s, SKPoint h, SKColor skin, SKColor scale)
        {
            var c = s.Canvas;
            using var head = new SKPath();
            head.MoveTo(h.X - 80, h.Y - 60);
            head.CubicTo(h.X - 10, h.Y - 120, h.X + 130, h.Y - 100, h.X + 175, h.Y - 20);
            head.CubicTo(h.X + 190, h.Y + 10, h.X + 170, h.Y + 40, h.X + 140, h.Y + 50);
            head.CubicTo(h.X + 60, h.Y + 80, h.X - 40, h.Y + 80, h.X - 80, h.Y + 60);
            head.Close();
            using (var f = Scene.Fill(skin)) c.DrawPath(head, f);
            c.Save();
            c.ClipPath(head, SKClipOperation.Intersect, true);
            // the pale jaw and throat below, then plates over the top of the head with pale seams between them
            using (var jaw = Scene.Fill(new SKColor(236, 222, 168))) c.DrawOval(h.X + 40, h.Y + 62, 150, 44, jaw);
            using var plate = Scene.Fill(scale);
            (float x, float y, float w, float hh)[] plates =
            [
                (-50, -66, 56, 42), (8, -84, 60, 40), (70, -80, 56, 38), (126, -58, 48, 34), (160, -28, 30, 26),
                (-66, -18, 44, 40), (-16, -34, 46, 36), (40, -42, 44, 30), (-58, 34, 46, 36), (-6, 18, 40, 30),
                (130, 8, 26, 20), (40, 8, 30, 22),
            ];
            foreach (var (x, y, w, hh) in plates) c.DrawRoundRect(h.X + x - w / 2, h.Y + y - hh / 2, w, hh, 12, 12, plate);
            // a darker brow over the eye
            using (var brow = Scene.Fill(Dk(scale, 0.3f))) c.DrawOval(h.X + 98, h.Y - 34, 40, 14, brow);
            c.Restore();
            // the mouth line and beak, and the eye
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Dk(scale, 0.5f) };
            using (var m = new SKPath()) { m.MoveTo(h.X + 60, h.Y + 30); m.QuadTo(h.X + 130, h.Y + 40, h.X + 178, h.Y + 10); c.DrawPath(m, line); }
            using (var beak = Scene.Fill(Dk(skin, 0.35f)))
            using (var bk = new SKPath())
            {
                bk.MoveTo(h.X + 150, h.Y - 6); bk.QuadTo(h.X + 186, h.Y - 14, h.X + 188, h.Y + 14); bk.QuadTo(h.X + 170, h.Y + 20, h.X + 150, h.Y + 22); bk.Close();
                c.DrawPath(bk, beak);
            }
            using (var eye = Scene.Fill(new SKColor(26, 20, 16))) c.DrawOval(h.X + 95, h.Y - 10, 24, 20, eye);
            using (var glint = Scene.Fill(new SKColor(255, 250, 230))) c.DrawCircle(h.X + 101, h.Y - 16, 6, glint);
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Dk(scale, 0.4f) };
            c.DrawPath(head, outline);
        }

        /// <summary>The shell: an oval dome seen from the side and above, a ridge of five plates along the back, four on
        /// either side of it (the far ones foreshortened), a ring of small plates round the rim, each plate brown with amber
        /// streaks fanning out from one corner; lit from the sun's side, the pale underside showing below the rim.</summary>
        static void Shell(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            const float A = 430, Top = 250, Bot = 150;
            SKPoint Rim(float t, float scaleR)
            {
                float x = MathF.Cos(t) * A * scaleR, sn = MathF.Sin(t);
                return new SKPoint(x, sn * (sn < 0 ? Top : Bot) * scaleR);
            }
            static float Spine(float x) => -85 - 40 * (1 - (x / A) * (x / A));
            // the pale underside below the rim
            using (var under = new SKPath())
            {
                under.AddOval(new SKRect(-A * 0.95f, -40, A * 0.92f, Bot + 36));
                using var f = Scene.Fill(new SKColor(236, 222, 170)); c.DrawPath(under, f);
            }
            using var outline = new SKPath();
            for (int i = 0; i <= 96; i++) { var q = Rim(i * MathF.Tau / 96, 1); if (i == 0) outline.MoveTo(q); else outline.LineTo(q); }
            outline.Close();
            var baseC = new SKColor(104, 80, 42);
            using (var f = Scene.Fill(baseC)) c.DrawPath(outline, f);
            c.Save();
            c.ClipPath(outline, SKClipOperation.Intersect, true);
            SKColor[] plates = [new(112, 84, 40), new(128, 94, 44), new(96, 74, 40), new(120, 100, 52)];
            var streak = Scene.Lerp(p[6], new SKColor(210, 150, 70), 0.5f);
            var dark = new SKColor(54, 40, 24);
            using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(214, 196, 140) };
            void Plate(SKPoint[] poly, SKPoint from, int idx)
            {
                using var path = new SKPath();
                path.AddPoly(poly, true);
                // streaks of amber and dark brown fanning out from one corner of the plate, darker towards its edges
                var bb = path.Bounds;
                int m = 12;
                var cols = new SKColor[m + 1];
                var pos = new float[m + 1];
                for (int j = 0; j <= m; j++)
                {
                    pos[j] = j / (float)m;
                    float h = Hash(idx, j % m, 9);
                    cols[j] = j % m % 3 == 0 ? dark : Scene.Lerp(plates[idx % plates.Length], streak, 0.3f + 0.7f * h);
                }
                using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(from, cols, pos) }) c.DrawPath(path, f);
                float reach = MathF.Max(bb.Width, bb.Height);
                using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(from, reach, [plates[idx % plates.Length].WithAlpha(200), plates[idx % plates.Length].WithAlpha(0), dark.WithAlpha(170)], [0, 0.45f, 1], SKShaderTileMode.Clamp) }) c.DrawPath(path, f);
                c.DrawPath(path, seam);
            }
            // the near costal plates: between the spine plates and the ring of marginals
            float[] xs = [-400, -250, -60, 130, 300, 430];
            int id = 0;
            for (int i = 0; i < 4; i++)
            {
                float x0 = xs[i] + 30, x1 = xs[i + 1] + 30;
                if (i == 3) x1 = 420;
                float lowY0 = Bot * 0.86f * MathF.Sqrt(Math.Max(0, 1 - (x0 / A) * (x0 / A))), lowY1 = Bot * 0.86f * MathF.Sqrt(Math.Max(0, 1 - (x1 / A) * (x1 / A)));
                SKPoint[] poly = [new(x0, Spine(x0) + 42), new(x1, Spine(x1) + 42), new(x1 + 10, lowY1), new(x0 + 10, lowY0)];
                Plate(poly, new SKPoint(x0 + 20, Spine(x0) + 60), id++);
            }
            // the far costal plates, squeezed above the spine
            for (int i = 0; i < 4; i++)
            {
                float x0 = xs[i] + 40, x1 = xs[i + 1] + 40;
                if (i == 3) x1 = 420;
                float hiY0 = -Top * 0.86f * MathF.Sqrt(Math.Max(0, 1 - (x0 / A) * (x0 / A))), hiY1 = -Top * 0.86f * MathF.Sqrt(Math.Max(0, 1 - (x1 / A) * (x1 / A)));
                SKPoint[] poly = [new(x0, hiY0), new(x1, hiY1), new(x1, Spine(x1) - 36), new(x0, Spine(x0) - 36)];
                Plate(poly, new SKPoint(x0 + 10, Spine(x0) - 40), id++);
            }
            // the five plates along the spine
            float[] vx = [-420, -250, -80, 90, 250, 400];
            for (int i = 0; i < 5; i++)
            {
                float x0 = vx[i], x1 = vx[i + 1], m = (x0 + x1) / 2;
                SKPoint[] poly = [new(x0, Spine(x0)), new(x0 + 30, Spine(x0) - 38), new(x1 - 30, Spine(x1) - 38), new(x1, Spine(x1)), new(x1 - 30, Spine(x1) + 42), new(x0 + 30, Spine(x0) + 42)];
                Plate(poly, new SKPoint(m, Spine(m)), id++);
            }
            c.Restore();
            // the ring of small marginal plates round the rim
            using (var ring = new SKPath())
            {
                ring.AddPath(outline);
                using var inner = new SKPath();
                for (int i = 0; i <= 96; i++) { var q = Rim(i * MathF.Tau / 96, 0.84f); if (i == 0) inner.MoveTo(q); else inner.LineTo(q); }
                inner.Close();
                ring.FillType = SKPathFillType.EvenOdd;
                ring.AddPath(inner);
                using (var f = Scene.Fill(new SKColor(150, 118, 62))) c.DrawPath(ring, f);
                for (int i = 0; i < 30; i++)
                {
                    float t = i * MathF.Tau / 30;
                    var a = Rim(t, 0.84f); var b = Rim(t, 1.0f);
                    c.DrawLine(a, b, seam);
                }
                c.DrawPath(inner, seam);
            }
            // light from the sun's side (upper left), shade underneath, and the rippled light on the dome
            c.Save();
            c.ClipPath(outline, SKClipOperation.Intersect, true);
            using (var lit = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(-200, -260), new SKPoint(120, 160), [new SKColor(255, 250, 220, 90), new SKColor(255, 250, 220, 0), new SKColor(10, 30, 40, 120)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
                c.DrawRect(-A, -Top, A * 2, Top + Bot, lit);
            c.Restore();
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(60, 44, 24) };
            c.DrawPath(outline, edge);
        }

        // ---- the whale picture ----

        static readonly SKPoint WSun = new(1260, 330);
        const float WinA = 900, WinB = 600;

        /// <summary>How far a point lies inside the window of sky seen through the surface: 1 at the sun, 0 at its rim.</summary>
        static float Window(float x, float y)
        {
            float dx = (x - WSun.X) / WinA, dy = (y - WSun.Y + 120) / WinB;
            return 1 - MathF.Sqrt(dx * dx + dy * dy);
        }

        public static void Whales(Scene s, SKColor[] p)
        {
            FromBelow(s, p);
            WhaleRays(s, p);
            DeepFish(s, p);
            Bubbles(s, p);
            Whale(s, p, new SKPoint(1030, 1210), -24, 1600, 0.18f);
            Whale(s, p, new SKPoint(470, 640), -33, 700, 0.08f);
            SurfaceFish(s, p);
            Snow(s);
        }

        /// <summary>The water seen looking up: the bright round window of sky in the surface with the sun in it and its
        /// rippled net, a bright rim round it and the darker mirror of the deep outside it, the water darkening downwards
        /// and to the far side.</summary>
        static void FromBelow(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var sky = Rgba.From(Scene.Lerp(p[3], p[0], 0.2f));
            var inner = Rgba.From(Scene.Lerp(p[3], p[0], 0.7f));
            var rim = Rgba.From(Scene.Lerp(p[0], p[6], 0.6f));
            var outside = Rgba.From(Scene.Lerp(p[0], p[1], 0.55f));
            var mid = Rgba.From(p[1]);
            var deep = Rgba.From(Scene.Lerp(p[2], p[1], 0.45f));
            var teal = Rgba.From(Scene.Lerp(p[1], p[7], 0.3f));
            var violet = new Rgba(0.16f, 0.18f, 0.42f);
            var lineC = Rgba.From(Lt(p[3], 0.5f));
            var crack = Rgba.From(Scene.Lerp(p[0], p[1], 0.3f));
            var rose = Rgba.From(Scene.Lerp(p[5], p[0], 0.35f));
            var warm = Rgba.From(Scene.Lerp(p[6], p[3], 0.4f));
            s.Field(1024, (x, y) =>
            {
                float w = Window(x, y);
                // the water below the surface: lighter up towards it, darker down and away from the sun
                float v = Math.Clamp((y - 300) / 1750f, 0, 1);
                float away = Math.Clamp(MathF.Abs(x - WSun.X) / 1600f, 0, 1);
                var col = Rgba.Mix(outside, mid, MathF.Sqrt(v));
                col = Rgba.Mix(col, deep, Math.Clamp(v * v * 1.1f + away * v * 0.5f, 0, 1));
                col = Rgba.Mix(col, teal, (1 - x / S) * 0.6f * v);
                col = Rgba.Mix(col, violet, (x / S) * 0.35f * v * v);
                // the surface is seen only in the upper part; below it, open water
                float surf = Smooth(1200, 500, y);
                // the rippled net of light, larger cells near the sun and squeezed towards the rim
                float k = 0.35f + 0.65f * Math.Clamp(w, 0, 1);
                float cell = 90 + 190 * k;
                float e = Net((x - WSun.X) / cell + n.Get(x / 260f, y / 260f) * 0.4f, (y - WSun.Y) / (cell * (0.55f + 0.3f * k)), 21, out float id);
                float line = Smooth(0.13f, 0.02f, e);
                if (w > 0)
                {
                    // each ripple a cell of sky of its own brightness, the cracks between them the blue of the water
                    var win = Rgba.Mix(inner, sky, Math.Clamp(w * 1.6f - 0.2f + (id - 0.5f) * 0.8f, 0, 1));
                    win = Rgba.Mix(win, warm, Math.Clamp((x - WSun.X) / WinA, 0, 1) * 0.35f * (1 - w));
                    win = Rgba.Mix(win, crack, Smooth(0.16f, 0.06f, e) * (0.55f + 0.35f * (1 - w)));
                    // the rim of the window is a ring of broken colour, gold on one side, rose on the other
                    float ang = MathF.Atan2(y - WSun.Y, x - WSun.X);
                    var ring = Rgba.Mix(rim, rose, 0.5f + 0.5f * MathF.Sin(ang));
                    win = Rgba.Mix(win, ring, Smooth(0.16f, 0.02f, w) * 0.75f);
                    col = Rgba.Mix(col, win, Smooth(0, 0.04f, w) * surf);
                }
                else
                {
                    // outside it the surface mirrors the deep: dark, netted more faintly
                    var mirror = Rgba.Mix(Rgba.Mix(outside, mid, id * 0.5f), lineC, Smooth(0.16f, 0.06f, e) * 0.35f);
                    // the mirror darkens and turns from teal to indigo away from the window and up towards the corners
                    mirror = Rgba.Mix(mirror, violet, Math.Clamp(-w * 1.4f, 0, 0.6f) * (1 - y / 1400f));
                    col = Rgba.Mix(col, mirror, surf * Smooth(-0.6f, 0, w + 0.3f) * 0.9f);
                }
                return col;
            });
            var c = s.Canvas;
            s.Glow(WSun.X, WSun.Y, 520, Lt(p[3], 0.6f), 0.85f);
            s.Glow(WSun.X, WSun.Y, 170, SKColors.White, 1f);
            // the sun, broken by the ripples into a burst of points round a bright core, inside a faint halo
            using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Scene.Lerp(p[6], SKColors.White, 0.5f).WithAlpha(150) })
                c.DrawCircle(WSun.X, WSun.Y, 190, halo);
            using (var spike = Scene.Fill(SKColors.White.WithAlpha(225)))
                for (int k = 0; k < 12; k++)
                {
                    float a = k * MathF.Tau / 12 + 0.13f, r = k % 2 == 0 ? 175 : 120;
                    using var sp = new SKPath();
                    sp.MoveTo(WSun.X + MathF.Cos(a - 0.16f) * 60, WSun.Y + MathF.Sin(a - 0.16f) * 60);
                    sp.LineTo(WSun.X + MathF.Cos(a) * r, WSun.Y + MathF.Sin(a) * r);
                    sp.LineTo(WSun.X + MathF.Cos(a + 0.16f) * 60, WSun.Y + MathF.Sin(a + 0.16f) * 60);
                    sp.Close();
                    c.DrawPath(sp, spike);
                }
            using (var disc = Scene.Fill(new SKColor(255, 255, 248))) c.DrawCircle(WSun.X, WSun.Y, 72, disc);
            // the sun's glints scattered over the ripples near it
            using var glint = Scene.Fill(SKColors.White);
            for (int i = 0; i < 90; i++)
            {
                float a = s.R(0, MathF.Tau), r = s.R(90, 460) * s.R(0.4f, 1);
                glint.Color = SKColors.White.WithAlpha((byte)s.R(120, 230));
                c.DrawOval(WSun.X + MathF.Cos(a) * r * 1.3f, WSun.Y + MathF.Sin(a) * r * 0.8f, s.R(6, 16), s.R(3, 6), glint);
            }
        }

        /// <summary>Shafts of light fanning down from the sun through the water, clean-sided, fading with depth.</summary>
        static void WhaleRays(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            for (int k = 0; k < 17; k++)
            {
                float ang = -1.1f + k * 0.135f + s.R(-0.04f, 0.04f);
                float len = s.R(1700, 2400), w0 = s.R(16, 34), w1 = s.R(60, 150);
                Ray(c, WSun, ang, len, w0, w1, [p[3].WithAlpha((byte)s.R(60, 95)), p[3].WithAlpha((byte)s.R(30, 55)), p[3].WithAlpha(0)], [0, 0.55f, 1]);
            }
        }

        /// <summary>A humpback seen from below, heading up towards the head end (+x in its own frame): the long dark body
        /// rimmed by the light behind it, the pleated throat from the knobbed chin to the navel, a pale blaze on the belly,
        /// the two long pectoral fins spread like wings with white undersides and scalloped leading edges, and the flukes
        /// white underneath with a dark pattern and a ragged trailing edge.</summary>
        static void Whale(Scene s, SKColor[] p, SKPoint at, float degrees, float len, float haze)
        {
            var c = s.Canvas;
            float L = len;
            var water = Scene.Lerp(p[1], p[0], 0.3f);
            var dark = Scene.Lerp(new SKColor(28, 38, 50), water, haze);
            var darker = Scene.Lerp(new SKColor(16, 22, 32), water, haze);
            var pale = Scene.Lerp(new SKColor(214, 226, 228), water, 0.25f + haze);
            var groove = Scene.Lerp(new SKColor(60, 76, 90), water, haze);
            c.Save();
            c.Translate(at.X, at.Y);
            c.RotateDegrees(degrees);
            // half width of the body along its length, u from -0.5 (tail) to 0.5 (snout)
            static float Half(float u)
            {
                if (u > 0.1f) { float t = (u - 0.1f) / 0.4f; return 0.125f * MathF.Sqrt(Math.Max(0, 1 - t * t)) * (1 - 0.4f * t); }
                float q = (0.1f - u) / 0.52f;
                return 0.125f * (1 - MathF.Pow(q, 1.4f) * 0.86f);
            }
            using var body = new SKPath();
            const int N = 60;
            for (int i = 0; i <= N; i++) { float u = 0.5f - i / (float)N * 0.92f; var q = new SKPoint(u * L, -Half(u) * L); if (i == 0) body.MoveTo(q); else body.LineTo(q); }
            for (int i = N; i >= 0; i--) { float u = 0.5f - i / (float)N * 0.92f; body.LineTo(u * L, Half(u) * L); }
            body.Close();
            // the flukes at the end of the tail stock
            using var flukes = new SKPath();
            float fx = -0.44f * L;
            flukes.MoveTo(fx + 0.02f * L, 0);
            flukes.CubicTo(fx - 0.03f * L, -0.06f * L, fx - 0.05f * L, -0.14f * L, fx - 0.1f * L, -0.2f * L);
            for (int j = 0; j <= 8; j++)
            {
                float t = j / 8f;
                float yy = -0.2f * L + t * 0.2f * L, xx = fx - 0.1f * L + t * 0.03f * L + (j % 2 == 0 ? 0 : 0.012f * L);
                flukes.LineTo(xx - 0.02f * L * MathF.Sin(t * MathF.PI), yy);
            }
            for (int j = 8; j >= 0; j--)
            {
                float t = j / 8f;
                float yy = 0.2f * L - t * 0.2f * L, xx = fx - 0.1f * L + t * 0.03f * L + (j % 2 == 0 ? 0 : 0.012f * L);
                flukes.LineTo(xx - 0.02f * L * MathF.Sin(t * MathF.PI), yy);
            }
            flukes.CubicTo(fx - 0.05f * L, 0.14f * L, fx - 0.03f * L, 0.06f * L, fx + 0.02f * L, 0);
            flukes.Close();
            using (var f = Scene.Fill(dark)) c.DrawPath(flukes, f);
            // the white of the flukes' underside with its dark blotches
            c.Save();
            c.ClipPath(flukes, SKClipOperation.Intersect, true);
            using (var f = Scene.Fill(pale))
            {
                c.DrawOval(fx - 0.07f * L, -0.1f * L, 0.035f * L, 0.085f * L, f);
                c.DrawOval(fx - 0.07f * L, 0.1f * L, 0.035f * L, 0.085f * L, f);
            }
            using (var f = Scene.Fill(dark))
                for (int j = 0; j < 10; j++) c.DrawCircle(fx - 0.07f * L + s.R(-0.02f, 0.02f) * L, s.R(-0.17f, 0.17f) * L, s.R(0.006f, 0.014f) * L, f);
            c.Restore();
            // the two long pectoral fins, from behind the throat, swept back and out
            for (int side = -1; side <= 1; side += 2)
            {
                float bx = 0.14f * L, by = side * 0.1f * L;
                using var fin = new SKPath();
                // a long blade curving back from the root: its centre line bends rearwards, it is widest a third of the
                // way out and tapers to a point; the leading edge carries a row of knobs
                var root = new SKPoint(bx, by);
                var bend = new SKPoint(bx - 0.06f * L, side * 0.3f * L);
                var tip = new SKPoint(bx - 0.3f * L, side * 0.4f * L);
                const int M = 24;
                var lead = new SKPoint[M + 1];
                var trail = new SKPoint[M + 1];
                for (int j = 0; j <= M; j++)
                {
                    float t = j / (float)M, u = 1 - t;
                    float cx = u * u * root.X + 2 * u * t * bend.X + t * t * tip.X, cy = u * u * root.Y + 2 * u * t * bend.Y + t * t * tip.Y;
                    float tx = 2 * u * (bend.X - root.X) + 2 * t * (tip.X - bend.X), ty = 2 * u * (bend.Y - root.Y) + 2 * t * (tip.Y - bend.Y);
                    float tl = MathF.Sqrt(tx * tx + ty * ty);
                    // the normal towards the head side is the leading edge
                    float nx = -ty / tl * side, ny = tx / tl * side;
                    if (nx < 0) { nx = -nx; ny = -ny; }
                    float w = 0.05f * L * MathF.Pow(Math.Max(0, 1 - t), 0.7f) * (0.7f + 0.9f * MathF.Sin(MathF.Min(1, t * 2.2f + 0.2f) * MathF.PI * 0.5f));
                    float knob = (j % 2 == 1 && t > 0.1f && t < 0.9f) ? 0.0045f * L : 0;
                    lead[j] = new SKPoint(cx + nx * (w * 0.55f + knob), cy + ny * (w * 0.55f + knob));
                    trail[j] = new SKPoint(cx - nx * w * 0.45f, cy - ny * w * 0.45f);
                }
                fin.MoveTo(lead[0]);
                for (int j = 1; j <= M; j++) fin.LineTo(lead[j]);
                for (int j = M; j >= 0; j--) fin.LineTo(trail[j]);
                fin.Close();
                using (var f = Scene.Fill(pale)) c.DrawPath(fin, f);
                // dark mottling near the root of the fin
                c.Save(); c.ClipPath(fin, SKClipOperation.Intersect, true);
                using (var f = Scene.Fill(Scene.Lerp(dark, pale, 0.25f)))
                {
                    c.DrawOval(bx - 0.01f * L, by + side * 0.03f * L, 0.035f * L, 0.04f * L, f);
                    for (int j = 0; j < 7; j++) c.DrawCircle(bx - s.R(0.0f, 0.16f) * L, by + side * s.R(0.05f, 0.26f) * L, s.R(0.005f, 0.012f) * L, f);
                }
                c.Restore();
                using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, 0.004f * L), Color = Scene.Lerp(dark, pale, 0.4f) };
                c.DrawPath(fin, edge);
            }
            // the body, dark, with a soft rim of light all round it from the bright water behind
            using (var f = Scene.Fill(dark)) c.DrawPath(body, f);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var shade = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, -0.13f * L), new SKPoint(0, 0.13f * L), [Lt(dark, 0.22f), darker, Lt(dark, 0.12f)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
                c.DrawRect(-0.5f * L, -0.2f * L, L, 0.4f * L, shade);
            // the pale blaze on the belly behind the pleats
            using (var f = Scene.Fill(Scene.Lerp(pale, dark, 0.2f)))
            {
                using var blaze = new SKPath();
                blaze.MoveTo(0.02f * L, -0.045f * L);
                blaze.CubicTo(-0.05f * L, -0.06f * L, -0.12f * L, -0.03f * L, -0.17f * L, 0);
                blaze.CubicTo(-0.12f * L, 0.035f * L, -0.05f * L, 0.05f * L, 0.02f * L, 0.035f * L);
                blaze.Close();
                c.DrawPath(blaze, f);
            }
            // the throat pleats: pale ridges and dark grooves from the chin back to the navel
            using var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2.5f, 0.006f * L), Color = Scene.Lerp(pale, dark, 0.35f) };
            using var gr = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, 0.004f * L), Color = groove };
            for (int j = -7; j <= 7; j++)
            {
                float f0 = j / 7.5f;
                using var pl = new SKPath();
                for (int i = 0; i <= 20; i++)
                {
                    float u = 0.47f - i / 20f * 0.45f;
                    float y = f0 * Half(u) * L * 0.92f;
                    if (i == 0) pl.MoveTo(u * L, y); else pl.LineTo(u * L, y);
                }
                c.DrawPath(pl, j % 2 == 0 ? ridge : gr);
            }
            // the knobs along the lower jaw
            using (var knob = Scene.Fill(Scene.Lerp(pale, dark, 0.45f)))
                for (int j = 0; j < 9; j++)
                {
                    float u = 0.48f - j * 0.018f, side = j % 2 == 0 ? 1 : -1;
                    c.DrawCircle(u * L, side * Half(u) * L * 0.7f, Math.Max(3, 0.007f * L), knob);
                }
            c.Restore();
            using var rimLight = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(4, 0.006f * L), Color = Scene.Lerp(water, p[3], 0.5f).WithAlpha(170) };
            c.DrawPath(body, rimLight);
            c.Restore();
        }

        /// <summary>A bait ball in the deep below the whales: a ring of small silver fish circling, tilted towards us,
        /// thickest along its near side, and a few larger jacks nearer on the other side.</summary>
        static void DeepFish(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var silver = Scene.Lerp(new SKColor(200, 220, 226), p[0], 0.25f);
            var back = Scene.Lerp(new SKColor(30, 60, 80), p[1], 0.3f);
            var centre = new SKPoint(1560, 1760);
            s.Glow(centre.X, centre.Y, 420, Scene.Lerp(p[1], p[0], 0.5f), 0.35f);
            using (var band = new SKPath())
            {
                band.AddOval(new SKRect(centre.X - 380, centre.Y - 205, centre.X + 380, centre.Y + 205));
                band.AddOval(new SKRect(centre.X - 210, centre.Y - 105, centre.X + 210, centre.Y + 105));
                band.FillType = SKPathFillType.EvenOdd;
                using var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, centre.Y - 200), new SKPoint(0, centre.Y + 200), [Scene.Lerp(back, silver, 0.3f), Scene.Lerp(back, silver, 0.75f)], SKShaderTileMode.Clamp) };
                c.DrawPath(band, f);
            }
            for (int k = 0; k < 320; k++)
            {
                float a = s.R(0, MathF.Tau), r = s.R(0.55f, 1.05f);
                float x = centre.X + MathF.Cos(a) * 360 * r, y = centre.Y + MathF.Sin(a) * 190 * r;
                // each fish swims round the ring, so it points along it
                float tilt = MathF.Atan2(MathF.Cos(a) * 190, -MathF.Sin(a) * 360);
                float size = s.R(16, 24) * (1 + 0.25f * MathF.Sin(a));
                var col = Scene.Lerp(silver, back, s.R(0, 0.5f) * (1 - MathF.Sin(a)) * 0.5f);
                SmallFish(c, x, y, size, col, Dk(back, 0.2f), tilt);
            }
            var jack = Scene.Lerp(new SKColor(170, 186, 192), p[1], 0.25f);
            foreach (var (x, y, size) in new[] { (300f, 1640f, 110f), (560f, 1760f, 90f), (200f, 1850f, 84f), (700f, 1930f, 70f), (420f, 1980f, 96f) })
                SmallFish(c, x, y, size, jack, Dk(jack, 0.45f), -0.25f);
        }

        /// <summary>Streams of bubbles rising from round the bait ball, where the whales have blown a net about it, each
        /// bubble bigger as it rises, wavering up towards the light.</summary>
        static void Bubbles(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Lt(p[3], 0.3f).WithAlpha(210) };
            using var fill = Scene.Fill(p[3].WithAlpha(110));
            using var shine = Scene.Fill(SKColors.White.WithAlpha(220));
            float[] starts = [1190, 1300, 1420, 1700, 1830, 1960];
            for (int k = 0; k < starts.Length; k++)
            {
                float x0 = starts[k], y0 = 1700 + s.R(-60, 120), top = s.R(900, 1150), phase = s.R(0, 6);
                for (float y = y0; y > top; y -= s.R(50, 110))
                {
                    float rise = (y0 - y) / (y0 - top);
                    float x = x0 + 40 * MathF.Sin(y / 90f + phase) + (k < 3 ? -1 : 1) * 80 * rise;
                    float r = s.R(8, 16) + 30 * rise;
                    rim.StrokeWidth = Math.Max(2, r * 0.18f);
                    c.DrawCircle(x, y, r, fill);
                    c.DrawCircle(x, y, r, rim);
                    c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, shine);
                }
            }
        }

        /// <summary>A few small fish in silhouette against the window, for scale beside the whales.</summary>
        static void SurfaceFish(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var col = Scene.Lerp(new SKColor(30, 50, 70), p[1], 0.35f);
            for (int k = 0; k < 22; k++)
            {
                float x = 1500 + s.R(-80, 380), y = 560 + s.R(-90, 120);
                SmallFish(c, x, y, s.R(16, 22), col, Dk(col, 0.3f), -0.3f);
            }
            // and a loose group lower down on the far side, lit from above
            var lit = Scene.Lerp(new SKColor(150, 180, 190), p[1], 0.3f);
            for (int k = 0; k < 14; k++)
            {
                float x = 150 + s.R(-110, 160), y = 880 + s.R(-120, 160) + k * 8;
                SmallFish(c, x, y, s.R(26, 36), lit, Dk(col, 0.2f), 0.35f);
            }
        }

        /// <summary>Flecks drifting in the water, thicker in the deep.</summary>
        static void Snow(Scene s)
        {
            var c = s.Canvas;
            using var mote = Scene.Fill(SKColors.White);
            for (int i = 0; i < 700; i++)
            {
                float y = S * MathF.Sqrt(s.R(0.05f, 1));
                mote.Color = SKColors.White.WithAlpha((byte)s.R(40, 130));
                c.DrawCircle(s.R(0, S), y, s.R(1.5f, 3.5f), mote);
            }
        }
    }
}
