using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Outdoors
{
    /// <summary>Above the clouds early in the morning: a sea of cloud tops fills the lower picture, rows of domes growing
    /// towards the viewer, lit gold on the side of the low sun and lilac in their hollows; snowy peaks rise out of it, lit
    /// on one face and shaded on the other; balloons float over it at several distances, and the nearest one, big, shows
    /// its skirt, burner and a wicker basket with its passengers; above, a clear sky deepening from the warm glow round
    /// the sun to a deep blue on the far side and overhead.</summary>
    static void BalloonsAboveClouds(Scene s, SKColor[] p)
    {
        var sun = new SKPoint(330, 1050);
        BalloonAboveCloudsParts.Sky(s, p, sun);
        BalloonAboveCloudsParts.Peaks(s, p, sun);
        BalloonAboveCloudsParts.CloudSea(s, p, sun, 0, 5);
        BalloonAboveCloudsParts.FarBalloons(s, p, sun);
        BalloonAboveCloudsParts.CloudSea(s, p, sun, 5, 11);
        BalloonAboveCloudsParts.LowBalloons(s, p, sun);
        BalloonAboveCloudsParts.BalloonShadow(s, p);
        BalloonAboveCloudsParts.NearBalloon(s, p, sun);
    }

    static class BalloonAboveCloudsParts
    {
        // the top of the cloud sea at the far distance
        const float Sea = 1170;
        const int Rows = 11;

        static SKColor Warm(SKColor[] p) => Scene.Lerp(p[3], new SKColor(255, 184, 104), 0.6f);

        /// <summary>A clear sky: deep overhead and on the far side, a warm glow round the low sun, and a few thin streaks
        /// of high cloud lit from below, so the sky tells left from right and high from low.</summary>
        public static void Sky(Scene s, SKColor[] p, SKPoint sun)
        {
            var n = s.Noise;
            var deep = Rgba.From(Scene.Lerp(p[0], new SKColor(16, 20, 70), 0.35f));
            var top = Rgba.From(p[0]);
            var mid = Rgba.From(p[1]);
            var low = Rgba.From(p[2]);
            var warm = Rgba.From(Warm(p));
            var far = Rgba.From(Scene.Lerp(p[1], p[0], 0.45f));
            s.Field(384, (x, y) =>
            {
                float v = Math.Clamp(y / (Sea + 60), 0, 1);
                var col = v < 0.45f ? Rgba.Mix(deep, top, v / 0.45f) : v < 0.8f ? Rgba.Mix(top, mid, (v - 0.45f) / 0.35f) : Rgba.Mix(mid, low, (v - 0.8f) / 0.2f);
                // away from the sun the low sky stays bluer
                float across = x / S;
                col = Rgba.Mix(col, far, across * across * v * 0.6f);
                float dx = (x - sun.X) / 900, dy = (y - sun.Y) / 600;
                col = Rgba.Mix(col, warm, 0.85f * MathF.Exp(-(dx * dx + dy * dy)));
                return col;
            }, new SKRect(0, 0, S, Sea + 80));
            // streaks of high cloud, long and thin, slanting a little, lit warm on the sun's side
            var streak = Rgba.From(Scene.Lerp(p[4], p[1], 0.25f));
            var lit = Rgba.From(Scene.Lerp(p[4], Warm(p), 0.6f));
            s.Field(512, (x, y) =>
            {
                // two layers of streaks: long broad ones low down, finer and thinner ones high up
                float hi = Math.Clamp(1 - y / 700f, 0, 1);
                float u = x / (700f - 300 * hi), w = (y + x * (0.08f + 0.1f * hi)) / (46f - 20 * hi);
                float band = n.Fbm(u + 3, w * 0.35f, 3);
                float d = band - 0.22f + 0.2f * (y / Sea - 0.5f);
                if (d <= 0) return default;
                float edge = Math.Clamp(d * 14, 0, 0.75f - 0.25f * hi);
                float near = MathF.Exp(-MathF.Pow((x - sun.X) / 1000, 2));
                return Rgba.Mix(streak, lit, near).WithA(edge);
            }, new SKRect(0, 0, S, 950));
            // mares' tails high up: fans of fine strands combed by one wind, hooked at their ends
            var c = s.Canvas;
            using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 6; col++)
                {
                    float x0 = col * 350 + s.R(-60, 140), y0 = row * 230 + s.R(30, 150);
                    float len = s.R(320, 560);
                    float near = MathF.Exp(-MathF.Pow((x0 - sun.X) / 1000, 2));
                    var tone = Scene.Lerp(Scene.Lerp(p[4], p[1], 0.3f), Warm(p), near * 0.5f);
                    int strands = 3 + s.RI(0, 3);
                    for (int k = 0; k < strands; k++)
                    {
                        float off = k * s.R(9, 16), l = len * s.R(0.6f, 1);
                        using var wisp = new SKPaint
                        {
                            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = s.R(3, 7),
                            Color = tone.WithAlpha((byte)s.R(60, 130)), MaskFilter = soft,
                        };
                        using var path = new SKPath();
                        float sx = x0 + k * 14, sy = y0 + off;
                        path.MoveTo(sx, sy);
                        path.CubicTo(sx + l * 0.4f, sy - l * 0.08f, sx + l * 0.8f, sy - l * 0.1f, sx + l, sy - l * 0.22f - off * 0.5f);
                        c.DrawPath(path, wisp);
                    }
                }
            // a pale half moon still up on the far side
            float mx = 1100, my = 200;
            using (var moon = Scene.Fill(Scene.Lerp(p[4], p[1], 0.25f).WithAlpha(220)))
            using (var disc0 = new SKPath())
            using (var bite = new SKPath())
            {
                disc0.AddCircle(mx, my, 58);
                bite.AddOval(new SKRect(mx - 20, my - 58, mx + 20, my + 58));
                bite.AddRect(new SKRect(mx, my - 60, mx + 60, my + 60));
                using var half = disc0.Op(bite, SKPathOp.Difference);
                if (half != null) c.DrawPath(half, moon);
            }
            s.Glow(sun.X, sun.Y, 520, Warm(p), 0.6f);
            s.Glow(sun.X, sun.Y, 170, p[3], 0.9f);
            using var disc = Scene.Fill(Scene.Lerp(p[3], new SKColor(255, 240, 200), 0.5f));
            c.DrawCircle(sun.X, sun.Y, 62, disc);
        }

        /// <summary>Snowy peaks rising out of the clouds, the far ones pale in the haze, the near ones big: each lit gold on
        /// the face towards the sun and shaded blue on the other, split along a jagged crest, with snow, gullies and rock.</summary>
        public static void Peaks(Scene s, SKColor[] p, SKPoint sun)
        {
            // far to near: centre, apex height, half width at the cloud line, haze
            (float cx, float apex, float half, float haze, float seed)[] peaks =
            [
                (1880, 930, 300, 0.6f, 1),
                (560, 860, 360, 0.55f, 2),
                (1250, 760, 380, 0.45f, 3),
                (860, 520, 520, 0.15f, 4),
                (1720, 880, 420, 0.25f, 5),
                (300, 1190, 170, 0.3f, 6),
            ];
            foreach (var (cx, apex, half, haze, seed) in peaks) Peak(s, p, sun, cx, apex, half, haze, seed);
        }

        static void Peak(Scene s, SKColor[] p, SKPoint sun, float cx, float apex, float half, float haze, float seed)
        {
            var n = s.Noise;
            var c = s.Canvas;
            float baseY = Sea + 220, hgt = baseY - apex;
            float lean = s.R(-0.12f, 0.12f) * half;
            // the outline: up the sun side to the summit and down the other, with shoulders and notches
            using var outline = new SKPath();
            outline.MoveTo(cx - half * 1.3f, baseY);
            for (int k = 0; k <= 30; k++)
            {
                float t = k / 30f;
                float x = cx - half * 1.3f + (half * 1.3f + lean) * t;
                float y = baseY - hgt * MathF.Pow(t, 1.35f) + 34 * n.Get(t * 6 + seed * 7, seed) * MathF.Sin(t * MathF.PI);
                outline.LineTo(x, y);
            }
            for (int k = 1; k <= 30; k++)
            {
                float t = k / 30f;
                float x = cx + lean + (half * 1.2f - lean) * t;
                float y = apex + hgt * MathF.Pow(t, 0.8f) + 30 * n.Get(t * 6 + seed * 11, seed + 3) * MathF.Sin(t * MathF.PI);
                outline.LineTo(x, y);
            }
            outline.LineTo(cx + half * 1.2f, baseY + 40);
            outline.LineTo(cx - half * 1.3f, baseY + 40);
            outline.Close();
            var hazeC = Rgba.From(Scene.Lerp(p[1], p[2], 0.4f));
            // the rock glows rose in the low sun
            var rockLit = Rgba.Mix(Rgba.From(Scene.Lerp(p[5], new SKColor(170, 96, 80), 0.55f)), Rgba.From(Warm(p)), 0.3f);
            var rockShade = Rgba.From(Scene.Lerp(p[5], p[0], 0.55f).WithAlpha(255));
            var snowLit = Rgba.From(Scene.Lerp(p[4], Warm(p), 0.55f));
            var snowShade = Rgba.From(Scene.Lerp(p[4], p[0], 0.42f));
            bool sunLeft = sun.X < cx;
            s.Field(1024, (x, y) =>
            {
                float h = Math.Clamp((y - apex) / hgt, 0, 1);
                // the crest runs down from the summit, wandering, and splits the lit face from the shaded one
                float crest = cx + lean + h * half * 0.35f + 40 * n.Get(y / 140f + seed, seed * 3) * h;
                bool litFace = sunLeft ? x < crest : x > crest;
                // snow lies on the upper slopes and in long tongues down the gullies
                float fall = (x - cx - lean) / (h * half + 40);
                float gully = n.Get(fall * 4 + seed * 5, seed * 2 + h * 0.4f);
                float snowLine = 0.35f + 0.3f * gully + 0.08f * n.Get(x / 60f, y / 60f + seed);
                bool snow = h < snowLine;
                var col = snow ? (litFace ? snowLit : snowShade) : (litFace ? rockLit : rockShade);
                // ribs of rock across the faces, catching the light
                if (!snow)
                {
                    float rib = MathF.Sin((y + 0.6f * MathF.Abs(x - crest)) / 34f + n.Get(x / 90f, y / 90f + seed) * 2);
                    col = col.Scale(0.9f + 0.12f * rib);
                }
                // the shade deepens near the crest on the dark side, the light warms near the top
                if (!litFace) col = col.Scale(0.92f + 0.08f * Math.Clamp(MathF.Abs(x - crest) / 200f, 0, 1));
                else col = Rgba.Mix(col, Rgba.From(Warm(p)), 0.15f * (1 - h));
                col = Rgba.Mix(col, hazeC, haze * (0.6f + 0.4f * h));
                return col;
            }, new SKRect(cx - half * 1.35f, apex - 40, cx + half * 1.25f, baseY + 40), outline);
            // a clean rim of light along the sunny edge of the summit
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Scene.Lerp(p[4], Warm(p), 0.6f).WithAlpha((byte)(200 * (1 - haze))) };
            c.Save();
            c.ClipRect(new SKRect(0, 0, S, apex + hgt * 0.5f));
            c.ClipPath(outline, SKClipOperation.Intersect, true);
            c.DrawPath(outline, rim);
            c.Restore();
            // mist hanging round the foot where it sinks into the clouds
            s.Glow(cx, baseY - 40, half * 0.9f, Scene.Lerp(p[4], p[2], 0.4f), 0.35f);
        }

        /// <summary>Rows <paramref name="from"/> to <paramref name="to"/> of the cloud sea: each a line of domes, small and
        /// flat far away and big near by, lit from the sun's side and on top, lilac in the hollows between them.</summary>
        public static void CloudSea(Scene s, SKColor[] p, SKPoint sun, int from, int to)
        {
            var c = s.Canvas;
            var white = p[4];
            var warm = Scene.Lerp(p[4], Warm(p), 0.75f);
            var shade = Scene.Lerp(Scene.Lerp(p[1], p[0], 0.5f), new SKColor(150, 120, 170), 0.35f);
            var hollow = Scene.Lerp(shade, p[0], 0.35f);
            var haze = Scene.Lerp(p[2], p[1], 0.3f);
            var rng = new Random(977 + s.Index);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            // every row draws the same random numbers whichever part of the sea is painted
            for (int k = 0; k < Rows; k++)
            {
                float t = k / (Rows - 1f);
                float y0 = Sea + (S + 120 - Sea) * MathF.Pow(t, 1.5f);
                float r = 26 + 300 * MathF.Pow(t, 1.6f);
                float flat = 0.38f + 0.5f * t;
                float fade = (1 - t) * (1 - t) * 0.55f;
                var list = new List<(float x, float y, float rr)>();
                for (float x = -r * R(0, 1); x < S + r; x += r * R(0.75f, 1.2f)) list.Add((x, y0 + r * R(-0.25f, 0.25f), r * R(0.7f, 1.25f)));
                if (k < from || k >= to) continue;
                var rowShade0 = Scene.Lerp(shade, haze, fade);
                using (var bed = Scene.Fill(Scene.Lerp(hollow, haze, fade))) c.DrawRect(0, y0 + r * flat * 0.25f, S, S, bed);
                foreach (var (x, y, rr) in list)
                {
                    float glow = MathF.Exp(-MathF.Pow((x - sun.X) / 900f, 2));
                    // across the sea the light goes from gold on the sun's side through rose to a cool blue far from it,
                    // and the long shadows of the peaks lie across it away from the sun
                    float across = Math.Clamp(Math.Abs(x - sun.X) / (S * 0.9f), 0, 1);
                    var tint = across < 0.5f ? Scene.Lerp(warm, new SKColor(246, 200, 214), across * 2) : Scene.Lerp(new SKColor(246, 200, 214), Scene.Lerp(p[1], white, 0.35f), (across - 0.5f) * 2);
                    float dark = Shadow(x, y, sun);
                    var top = Scene.Lerp(Scene.Lerp(Scene.Lerp(white, tint, (0.55f + 0.45f * glow) * (0.7f + 0.3f * t)), shade, dark * 0.7f), haze, fade);
                    var mid = Scene.Lerp(Scene.Lerp(Scene.Lerp(white, tint, 0.4f), shade, 0.3f + dark * 0.5f), haze, fade);
                    var rowShade = Scene.Lerp(Scene.Lerp(rowShade0, tint, 0.3f), hollow, dark * 0.6f);
                    // a mound and the puffs that heap up on its top, each lit on its own sun side
                    Puff(c, x, y, rr, rr * flat, sun, top, mid, rowShade);
                    var puffShade = Scene.Lerp(mid, rowShade, 0.85f);
                    int puffs = t < 0.15f ? 0 : 3;
                    for (int j = 0; j < puffs; j++)
                    {
                        float u = (j - 1) * 0.42f + R(-0.1f, 0.1f);
                        float pr = rr * R(0.32f, 0.46f) * (1 - 0.3f * MathF.Abs(u));
                        float px = x + u * rr, py = y - rr * flat * (0.62f - 0.3f * MathF.Abs(u)), pry = pr * (0.6f + 0.3f * flat);
                        Puff(c, px, py, pr, pry, sun, top, mid, puffShade);
                        // near by, the puffs heap up smaller puffs of their own
                        if (t < 0.55f) continue;
                        for (int q = 0; q < 2; q++)
                        {
                            float v = (q - 0.5f) * 0.9f + R(-0.15f, 0.15f);
                            float qr = pr * R(0.34f, 0.48f);
                            Puff(c, px + v * pr, py - pry * (0.55f - 0.2f * MathF.Abs(v)), qr, qr * 0.8f, sun, top, mid, puffShade);
                        }
                    }
                }
            }
        }

        /// <summary>A balloon envelope of alternating gores, each shaded by how it faces the sun, with load tapes round it,
        /// and its basket on ropes (left out for the near one, which gets its own).</summary>
        static void Envelope(Scene s, float x, float y, float r, SKColor a, SKColor b, SKPoint sun, bool basket)
        {
            var c = s.Canvas;
            using var env = new SKPath();
            env.MoveTo(x - r * 0.22f, y + r * 1.12f);
            env.CubicTo(x - r * 0.6f, y + r * 0.75f, x - r * 1.05f, y + r * 0.2f, x - r, y - r * 0.2f);
            env.CubicTo(x - r * 0.95f, y - r * 1.2f, x + r * 0.95f, y - r * 1.2f, x + r, y - r * 0.2f);
            env.CubicTo(x + r * 1.05f, y + r * 0.2f, x + r * 0.6f, y + r * 0.75f, x + r * 0.22f, y + r * 1.12f);
            env.Close();
            int gores = 10;
            float side = sun.X < x ? -1 : 1;
            for (int i = 0; i < gores; i++)
            {
                float x0 = x - r * 1.1f + i * 2.2f * r / gores, x1 = x0 + 2.2f * r / gores;
                using var gp = new SKPath();
                gp.MoveTo(x, y - r * 1.3f);
                gp.QuadTo(x + (x0 - x) * 1.3f, y, x + (x0 - x) * 0.2f, y + r * 1.3f);
                gp.LineTo(x + (x1 - x) * 0.2f, y + r * 1.3f);
                gp.QuadTo(x + (x1 - x) * 1.3f, y, x, y - r * 1.3f);
                gp.Close();
                using var part = gp.Op(env, SKPathOp.Intersect);
                if (part == null) continue;
                // round: each gore lit by how much it faces the sun, and darker towards the mouth
                float u = ((x0 + x1) / 2 - x) / (1.1f * r) * side;
                float light = 0.55f * u - 0.15f * u * u;
                var col = i % 2 == 0 ? a : b;
                var lit = light > 0 ? Scene.Lerp(col, new SKColor(255, 240, 210), light * 0.7f) : Scene.Lerp(col, new SKColor(30, 24, 60), -light * 0.8f);
                using var g = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - r), new SKPoint(x, y + r * 1.15f),
                        [Scene.Lerp(lit, new SKColor(255, 240, 210), 0.12f), lit, Scene.Lerp(lit, new SKColor(30, 24, 60), 0.35f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
                };
                c.DrawPath(part, g);
            }
            if (r > 40)
            {
                using var tape = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, r * 0.012f), Color = new SKColor(40, 30, 50, 90) };
                c.Save();
                c.ClipPath(env, SKClipOperation.Intersect, true);
                for (int k = 1; k <= 2; k++) c.DrawOval(x, y - r * 0.2f + k * r * 0.42f, r * (1.05f - k * 0.28f), r * 0.08f, tape);
                c.Restore();
            }
            if (!basket) return;
            using var rope = new SKPaint { IsAntialias = true, Color = new SKColor(70, 50, 40), StrokeWidth = Math.Max(1.5f, r * 0.025f) };
            c.DrawLine(x - r * 0.2f, y + r * 1.12f, x - r * 0.12f, y + r * 1.42f, rope);
            c.DrawLine(x + r * 0.2f, y + r * 1.12f, x + r * 0.12f, y + r * 1.42f, rope);
            using var wicker = Scene.Fill(new SKColor(140, 90, 50));
            c.DrawRoundRect(x - r * 0.15f, y + r * 1.42f, r * 0.3f, r * 0.24f, r * 0.04f, r * 0.04f, wicker);
        }

        // the summits that cast their shadows over the cloud sea: foot x, height of the shadow's start and its reach
        static readonly (float x, float reach, float width)[] Casters = [(860, 1500, 260), (1250, 900, 170), (1720, 800, 160)];

        /// <summary>How deep in the shadow of a peak a point on the cloud sea lies: each shadow a wedge from the foot of its
        /// peak running away from the sun and towards the viewer, narrowing to its tip.</summary>
        static float Shadow(float x, float y, SKPoint sun)
        {
            float dir = sun.X < S / 2 ? 1 : -1, best = 0;
            foreach (var (cx, reach, width) in Casters)
            {
                float along = (x - cx) * dir * 0.85f + (y - Sea - 60) * 0.9f;
                if (along < 0 || along > reach) continue;
                float acrossD = (y - Sea - 60) * 0.85f - (x - cx) * dir * 0.4f;
                float w = width * (1 - along / reach) * (0.6f + 0.4f * (y - Sea) / 400);
                if (MathF.Abs(acrossD) < w) best = MathF.Max(best, 1 - along / reach * 0.6f);
            }
            return best;
        }

        static void Puff(SKCanvas c, float x, float y, float rx, float ry, SKPoint sun, SKColor top, SKColor mid, SKColor shade)
        {
            float toward = Math.Clamp((sun.X - x) / 900f, -1, 1);
            using var dome = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x + toward * rx * 0.45f, y - ry * 0.7f), MathF.Max(rx, ry) * 1.5f,
                    [top, mid, shade], [0, 0.45f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawOval(x, y, rx, ry, dome);
        }

        /// <summary>Balloons far off over the clouds: small ones low near the horizon of the cloud sea, larger ones higher.</summary>
        public static void FarBalloons(Scene s, SKColor[] p, SKPoint sun)
        {
            var cols = p.Skip(8).ToArray();
            (float x, float y, float r)[] list =
            [
                (1540, 1080, 22), (1980, 1060, 18), (180, 1110, 20), (760, 1010, 30),
                (1150, 880, 46), (380, 650, 70), (1930, 470, 64), (620, 300, 110), (1080, 1230, 90),
            ];
            for (int i = 0; i < list.Length; i++)
            {
                var (x, y, r) = list[i];
                Envelope(s, x, y, r, cols[i % cols.Length], i % 3 == 0 ? new SKColor(250, 246, 236) : cols[(i * 3 + 2) % cols.Length], sun, true);
            }
        }

        /// <summary>Two balloons skimming low over the near cloud tops.</summary>
        public static void LowBalloons(Scene s, SKColor[] p, SKPoint sun)
        {
            var cols = p.Skip(8).ToArray();
            Envelope(s, 470, 1500, 105, cols[3 % cols.Length], cols[1 % cols.Length], sun, true);
            Envelope(s, 1080, 1740, 78, cols[0], cols[1 % cols.Length], sun, true);
        }

        /// <summary>The near balloon's shadow, thrown by the low sun far across the cloud tops.</summary>
        public static void BalloonShadow(Scene s, SKColor[] p)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            using var shadow = new SKPaint { IsAntialias = true, MaskFilter = blur, Color = Scene.Lerp(p[0], new SKColor(90, 60, 120), 0.4f).WithAlpha(130) };
            s.Canvas.DrawOval(1820, 1620, 250, 80, shadow);
            s.Canvas.DrawOval(1660, 1650, 50, 24, shadow);
        }

        /// <summary>The near balloon, big on the right: its gores, the skirt at its mouth, the burner's flame and a wicker
        /// basket with three passengers looking out, one waving.</summary>
        public static void NearBalloon(Scene s, SKColor[] p, SKPoint sun)
        {
            var c = s.Canvas;
            var cols = p.Skip(8).ToArray();
            float x = 1500, y = 620, r = 400;
            Envelope(s, x, y, r, cols[0], cols[Math.Min(2, cols.Length - 1)], sun, false);
            // the skirt and the load frame under the mouth
            using (var skirt = new SKPath())
            {
                skirt.MoveTo(x - r * 0.24f, y + r * 1.12f);
                skirt.LineTo(x + r * 0.24f, y + r * 1.12f);
                skirt.LineTo(x + r * 0.15f, y + r * 1.36f);
                skirt.LineTo(x - r * 0.15f, y + r * 1.36f);
                skirt.Close();
                using var f = Scene.Fill(Scene.Lerp(cols[Math.Min(3, cols.Length - 1)], SKColors.Black, 0.25f));
                c.DrawPath(skirt, f);
            }
            float bw = r * 0.42f, bt = y + r * 1.62f, bh = r * 0.3f;
            s.Glow(x, y + r * 1.36f, r * 0.3f, new SKColor(255, 170, 70), 0.8f);
            using (var flame = Scene.Fill(new SKColor(255, 210, 120)))
            using (var fl = new SKPath())
            {
                fl.MoveTo(x - r * 0.05f, y + r * 1.44f);
                fl.QuadTo(x, y + r * 1.18f, x + r * 0.05f, y + r * 1.44f);
                fl.Close();
                c.DrawPath(fl, flame);
            }
            using (var burner = Scene.Fill(new SKColor(150, 150, 160))) c.DrawRect(x - r * 0.09f, y + r * 1.43f, r * 0.18f, r * 0.06f, burner);
            using (var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(60, 44, 36) })
            {
                c.DrawLine(x - r * 0.15f, y + r * 1.36f, x - bw / 2, bt, rope);
                c.DrawLine(x + r * 0.15f, y + r * 1.36f, x + bw / 2, bt, rope);
                c.DrawLine(x - r * 0.06f, y + r * 1.36f, x - bw * 0.18f, bt, rope);
                c.DrawLine(x + r * 0.06f, y + r * 1.36f, x + bw * 0.18f, bt, rope);
            }
            // the passengers behind the rim: coats in the balloon's colours, faces lit from the sun's side
            SKColor[] coats = [new(40, 70, 140), cols[Math.Min(1, cols.Length - 1)], new(60, 110, 70)];
            SKColor[] hats = [new(200, 40, 50), new(40, 40, 50), new(240, 200, 80)];
            for (int i = 0; i < 3; i++)
            {
                float px = x - bw * 0.3f + i * bw * 0.3f, py = bt + 4;
                using var coat = Scene.Fill(coats[i]);
                c.DrawRoundRect(px - 26, py - 44, 52, 60, 18, 18, coat);
                using var skin = Scene.Fill(new SKColor(236, 190, 150));
                c.DrawCircle(px, py - 62, 19, skin);
                using var lit = Scene.Fill(new SKColor(255, 222, 180));
                c.DrawCircle(px + (sun.X < x ? -6 : 6), py - 66, 9, lit);
                using var hat = Scene.Fill(hats[i]);
                c.DrawOval(px, py - 78, 22, 10, hat);
                if (i == 2)
                {
                    // one waves to the next balloon
                    using var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = coats[i] };
                    c.DrawLine(px + 18, py - 34, px + 46, py - 96, arm);
                    c.DrawCircle(px + 48, py - 104, 10, skin);
                }
            }
            // the wicker basket: leather rim, woven body lit on the sun's side, darker base
            var wicker = new SKColor(170, 116, 62);
            using (var body = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x - bw / 2, 0), new SKPoint(x + bw / 2, 0),
                    sun.X < x ? [Scene.Lerp(wicker, new SKColor(255, 210, 140), 0.35f), Scene.Lerp(wicker, SKColors.Black, 0.35f)] : [Scene.Lerp(wicker, SKColors.Black, 0.35f), Scene.Lerp(wicker, new SKColor(255, 210, 140), 0.35f)],
                    (float[]?)null, SKShaderTileMode.Clamp),
            })
                c.DrawRoundRect(x - bw / 2, bt, bw, bh, 10, 10, body);
            using (var weave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(90, 56, 30, 160) })
            {
                for (float wy = bt + 16; wy < bt + bh - 6; wy += 14) c.DrawLine(x - bw / 2 + 4, wy, x + bw / 2 - 4, wy, weave);
                for (float wx = x - bw / 2 + 18; wx < x + bw / 2; wx += 24) c.DrawLine(wx, bt + 10, wx, bt + bh - 4, weave);
            }
            using (var leather = Scene.Fill(new SKColor(92, 52, 34))) c.DrawRoundRect(x - bw / 2 - 6, bt - 6, bw + 12, 18, 8, 8, leather);
            using (var sandbag = Scene.Fill(new SKColor(200, 180, 140)))
            {
                c.DrawOval(x - bw / 2 - 4, bt + bh * 0.55f, 14, 22, sandbag);
                c.DrawOval(x + bw / 2 + 4, bt + bh * 0.55f, 14, 22, sandbag);
            }
        }
    }
}
