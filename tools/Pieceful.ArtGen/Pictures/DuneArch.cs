using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Landscapes
{
    /// <summary>A great sandstone arch at dusk seen from a little below it: its banded red rock spans the picture with
    /// the sky above and through it, violet overhead to peach at the horizon with the first stars and a thin moon; beyond
    /// it a field of hoodoos and balanced rocks throws long shadows over jointed slickrock towards a walker with a lamp.</summary>
    static void ArchAtDusk(Scene s, SKColor[] p)
    {
        ArchParts.Sky(s, p);
        ArchParts.FarMesas(s, p);
        ArchParts.Slickrock(s, p);
        ArchParts.RockField(s, p, behind: true);
        ArchParts.Span(s, p);
        ArchParts.RockField(s, p, behind: false);
    }

    /// <summary>The parts of the arch at dusk, kept together so they stay apart from the other desert scenes.</summary>
    private static class ArchParts
    {
        /// <summary>Where the slickrock meets the sky, where the sun has just gone down on it, and the arch's own lines:
        /// the inner curve's apex and feet and the centre of the opening.</summary>
        const float Horizon = 1230, SunX = 1270, Foot = 1700, Apex = 520, Cx = 1050;

        /// <summary>The top of the span and its shoulders, falling towards the edges where the legs go off the picture.</summary>
        static float Top(Noise n, float x)
        {
            float smooth = SmoothTop(x);
            // weathered into ledges, a few blocks broken away
            return smooth + 26 * MathF.Round(n.Get(x / 210f, 8.5f) * 2) / 2 + 10 * n.Get(x / 60f, 4.5f);
        }

        static float SmoothTop(float x) => 190 + 600 * MathF.Pow(MathF.Abs((x - 1030) / 1030f), 2.4f);

        /// <summary>A point of the inner curve, th from 0 (right foot) to pi (left foot); the back edge lies lower, as
        /// the underside of the span is seen from below.</summary>
        static SKPoint Inner(Noise n, float th, bool back)
        {
            float co = MathF.Cos(th), si = Math.Clamp(MathF.Sin(th), 0, 1);
            float a = co >= 0 ? 660 : 650;
            float x = Cx + a * MathF.Sign(co) * MathF.Pow(MathF.Abs(co), 0.83f);
            float y = Foot - (Foot - Apex) * MathF.Pow(si, 0.83f);
            // the legs flare out at their feet
            float f = Math.Clamp((y - 1380) / (Foot - 1380), 0, 1);
            x -= MathF.Sign(co) * 80 * f * f;
            x += 18 * n.Get(y / 120f, 1.5f) + 6 * n.Get(y / 34f, 2.5f);
            y += 12 * n.Get(x / 90f, 3.5f) * si;
            if (back)
            {
                y += 95 * si * si;
                x = Cx + (x - Cx) * 0.975f + 8 * n.Get(y / 80f, 6.5f);
            }
            return new SKPoint(x, y);
        }

        static SKPath Opening(Noise n, bool back)
        {
            var path = new SKPath();
            var first = Inner(n, 0, back);
            path.MoveTo(first.X, S + 100);
            for (float th = 0; th <= MathF.PI + 0.001f; th += MathF.PI / 240) { var q = Inner(n, th, back); path.LineTo(q); }
            var last = Inner(n, MathF.PI, back);
            path.LineTo(last.X, S + 100);
            path.Close();
            return path;
        }

        static float FootLine(Noise n, float x) => (x < Cx ? 1738 : 1714) + 14 * n.Get(x / 90f, 9.5f);

        static SKPath Outer(Noise n)
        {
            var path = new SKPath();
            path.MoveTo(-20, Top(n, -20));
            for (float x = -20; x <= S + 20; x += 6) path.LineTo(x, Top(n, x));
            for (float x = S + 20; x >= -20; x -= 8) path.LineTo(x, FootLine(n, x));
            path.Close();
            return path;
        }

        public static void Sky(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            var top = Rgba.From(p[0]);
            var mauve = Rgba.From(p[1]);
            var peach = Rgba.From(p[2]);
            var pale = Rgba.From(p[3]);
            s.Field(512, (x, y) =>
            {
                float v = Math.Clamp(y / Horizon, 0, 1);
                var col = v < 0.5f ? Rgba.Mix(top, mauve, v / 0.5f) : v < 0.84f ? Rgba.Mix(mauve, peach, (v - 0.5f) / 0.34f) : Rgba.Mix(peach, pale, (v - 0.84f) / 0.16f);
                // deeper away from where the sun went down, so the two sides of the sky differ
                float away = Math.Clamp((SunX - x) / S, -0.4f, 1);
                col = Rgba.Mix(col, top, Math.Max(0, away) * 0.4f * (1 - v * 0.6f));
                float d = MathF.Sqrt((x - SunX) * (x - SunX) + (y - Horizon) * (y - Horizon) * 2.4f);
                return Rgba.Mix(col, pale, 0.55f * MathF.Exp(-d / 380f));
            }, new SKRect(0, 0, S, Horizon + 40));
            // the last of the sun on the horizon
            s.Glow(SunX, Horizon, 300, p[3], 0.55f);
            using (var disc = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.2f))) c.DrawCircle(SunX, Horizon + 14, 60, disc);

            // the first stars, thickest overhead, one bright evening star in the opening
            using (var star = Scene.Fill(p[3]))
            {
                for (int k = 0; k < 62; k++)
                {
                    float x = s.R(0, S), y = s.R(0, 1000) * s.R(0.2f, 1);
                    if (MathF.Abs(x - SunX) < 420 && y > 700) continue;
                    star.Color = p[3].WithAlpha((byte)(s.R(140, 255) * (1 - y / 1300f)));
                    c.DrawCircle(x, y, s.R(2.2f, 4.8f), star);
                }
                star.Color = p[3];
                foreach (var (x, y, r) in new[] { (860f, 800f, 9f), (1530f, 120f, 8f), (330f, 560f, 7f) })
                {
                    c.DrawCircle(x, y, r, star);
                    using var ray = new SKPaint { IsAntialias = true, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = p[3].WithAlpha(210) };
                    c.DrawLine(x - r * 3.4f, y, x + r * 3.4f, y, ray);
                    c.DrawLine(x, y - r * 3.4f, x, y + r * 3.4f, ray);
                    s.Glow(x, y, r * 7, p[3], 0.3f);
                }
            }
            // a thin young moon in the corner of sky over the left shoulder, lit from below where the sun went
            using (var moon = new SKPath())
            {
                moon.AddCircle(250, 300, 74);
                using var bite = new SKPath();
                bite.AddCircle(226, 270, 68);
                moon.Op(bite, SKPathOp.Difference, moon);
                s.Glow(250, 300, 220, p[3], 0.22f);
                using var f = Scene.Fill(Scene.Lerp(p[3], p[2], 0.2f));
                c.DrawPath(moon, f);
            }
            // long thin banks of cloud lit underneath by the afterglow
            foreach (var (x, y, w, kind) in new[] { (560f, 120f, 460f, 2), (1700f, 150f, 600f, 1), (1230f, 64f, 320f, 2), (2000f, 420f, 300f, 2), (120f, 500f, 300f, 2), (1780f, 300f, 300f, 2), (820f, 50f, 260f, 2), (40f, 60f, 240f, 2) })
                Cloud(s, x + s.R(-30, 30), y + s.R(-10, 10), w, kind, new SKPoint(SunX, Horizon));
            foreach (var (x, y, w) in new[] { (700f, 960f, 620f), (1440f, 880f, 480f), (980f, 1090f, 820f), (1560f, 1150f, 360f), (560f, 1160f, 300f), (1120f, 770f, 300f), (820f, 860f, 260f) })
                Streak(s, p, x + s.R(-30, 30), y + s.R(-12, 12), w * s.R(0.9f, 1.1f));
            // a few birds going home across the afterglow
            using (var bird = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[7], p[0], 0.3f) })
                for (int k = 0; k < 6; k++)
                    Wings(c, 1180 + k * 56 + s.R(-12, 12), 700 + MathF.Abs(k - 2) * 26 + s.R(-8, 8), s.R(16, 24), bird);
        }

        static void Streak(Scene s, SKColor[] p, float x, float y, float w)
        {
            var c = s.Canvas;
            float near = Math.Clamp(1 - MathF.Sqrt((x - SunX) * (x - SunX) + (y - Horizon) * (y - Horizon)) / 1300f, 0, 1);
            var body = Scene.Lerp(Scene.Lerp(p[0], p[1], 0.45f), Scene.Lerp(p[1], p[4], 0.5f), near);
            var rim = Scene.Lerp(Scene.Lerp(p[4], p[1], 0.2f), p[3], near);
            float h = 22 + 30 * near;
            using var path = new SKPath();
            path.MoveTo(x - w / 2, y);
            path.CubicTo(x - w * 0.3f, y - h * 1.4f, x + w * 0.1f, y - h * 0.9f, x + w / 2, y - h * 0.15f);
            path.QuadTo(x + w * 0.1f, y + h * 0.7f, x - w / 2, y);
            path.Close();
            using (var f = Scene.Fill(body)) c.DrawPath(path, f);
            using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = rim };
            using var under = new SKPath();
            under.MoveTo(x - w * 0.4f, y + h * 0.08f);
            under.QuadTo(x + w * 0.05f, y + h * 0.6f, x + w * 0.44f, y - h * 0.1f);
            c.DrawPath(under, lit);
        }

        /// <summary>Mesas and buttes far off on the horizon, flat-topped, hazed towards the colour of the sky.</summary>
        public static void FarMesas(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            (float cx, float half, float h)[][] layers =
            [
                [(420, 220, 150), (1720, 260, 190), (980, 90, 70), (2020, 120, 110)],
                [(700, 160, 96), (1560, 130, 120), (160, 200, 70), (1900, 90, 60)],
            ];
            for (int i = 0; i < layers.Length; i++)
            {
                var mesas = layers[i];
                float seed = 3 + i * 7;
                Func<float, float> sky = x =>
                {
                    float h = 14 + 10 * n.Get(x / 160f, seed) + (i == 1 ? 10 : 0);
                    foreach (var (cx, half, mh) in mesas)
                    {
                        float d = MathF.Abs(x - cx);
                        // a flat cap over a talus slope
                        float m = d < half ? mh : d < half + mh * 0.9f ? mh * MathF.Pow(1 - (d - half) / (mh * 0.9f), 1.4f) : 0;
                        h = MathF.Max(h, m + 4 * n.Get(x / 30f, seed + 1));
                    }
                    return Horizon + 6 - h;
                };
                using var path = Scene.Below(sky, Horizon + 30);
                var col = Scene.Lerp(Scene.Lerp(p[6], p[1], 0.5f), p[2], 0.5f - i * 0.22f);
                s.FillPathGradient(path, Horizon - 200, Horizon + 10, col, Scene.Lerp(col, p[2], 0.3f));
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Scene.Lerp(p[3], p[2], 0.4f) };
                using var line = new SKPath();
                line.MoveTo(0, sky(0));
                for (float x = 8; x <= S; x += 8) line.LineTo(x, sky(x));
                c.DrawPath(line, rim);
            }
        }

        static readonly SKColor[] SlabTones = [new(240, 192, 160), new(255, 196, 186), new(222, 164, 150), new(250, 214, 176), new(232, 176, 168), new(246, 204, 150)];

        /// <summary>A fixed value in [0, 1] per pair of whole numbers, so every slab keeps its place and tone.</summary>
        static float Hash(int i, int j)
        {
            uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            return (h & 0xFFFF) / 65535f;
        }

        /// <summary>The slickrock floor: pink sandstone weathered into low rounded slabs of many shapes, each its own
        /// tone, parted by dark joints, shrinking into the haze towards the horizon and warming where the sun went down.</summary>
        public static void Slickrock(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var haze = Rgba.From(Scene.Lerp(p[1], p[2], 0.6f));
            var glow = Rgba.From(p[3]);
            var dusk = Rgba.From(Scene.Lerp(p[6], p[0], 0.3f));
            var tones = SlabTones.Select(t => Rgba.From(Scene.Lerp(t, new SKColor(240, 190, 166), 0.3f))).ToArray();
            const float Cell = 0.34f;
            s.Field(1536, (x, y) =>
            {
                float dy = y - Horizon + 6, d = Math.Clamp((y - Horizon) / (S - Horizon), 0, 1);
                // ground coordinates under a camera a unit above the rock: across (xw) and away (zw), so the slabs
                // foreshorten as they go back
                float xw = (x - SunX) / dy + 0.04f * n.Get(x / 90f, y / 40f), zw = 1000f / dy;
                float gx = xw / Cell, gz = zw / Cell;
                int ix = (int)MathF.Floor(gx), iz = (int)MathF.Floor(gz);
                float f1 = 9, f2 = 9;
                int bx = 0, bz = 0;
                for (int a = -1; a <= 1; a++)
                    for (int b = -1; b <= 1; b++)
                    {
                        int cx = ix + a, cz = iz + b;
                        float qx = cx + 0.15f + 0.7f * Hash(cx, cz), qz = cz + 0.15f + 0.7f * Hash(cz + 911, cx - 37);
                        float dd = MathF.Sqrt((gx - qx) * (gx - qx) + (gz - qz) * (gz - qz));
                        if (dd < f1) { f2 = f1; f1 = dd; bx = cx; bz = cz; }
                        else if (dd < f2) f2 = dd;
                    }
                // pixels per cell: across it is wide, away it is foreshortened
                float px = Cell * MathF.Sqrt(dy * dy * dy / 1000f);
                float e = (f2 - f1) * 0.5f * px;
                var col = tones[(int)(Hash(bx * 7 + 3, bz * 5 - 1) * 997) % tones.Length];
                // each slab a low dome, lit on its crown and rounding into shade at its joints
                col = col.Scale(1.02f - 0.1f * f1 - 0.12f * MathF.Exp(-e / (4 + 16 * d)));
                float crack = 1.5f + 4 * d;
                if (e < crack && px > 16) col = Rgba.Mix(col, dusk, 0.7f);
                // the far rock fades into the haze and glows where the sun went down
                col = Rgba.Mix(haze, col, Math.Clamp(d * 3f, 0, 1));
                col = Rgba.Mix(col, glow, 0.6f * MathF.Exp(-MathF.Abs(x - SunX) / (220 + 900 * d)) * (1 - d) * (1 - d));
                // dusk gathers in the near rock
                return Rgba.Mix(col, dusk, 0.2f * d * d);
            }, new SKRect(0, Horizon - 4, S, S));
        }

        static readonly SKColor[] HoodooBeds = [new(246, 206, 176), new(232, 160, 126), new(250, 224, 196), new(214, 134, 110), new(240, 186, 150), new(226, 150, 130)];

        /// <summary>The hoodoos, balanced rocks, potholes and cairns of the rock field, and the walker: behind the arch's
        /// feet or in front of them.</summary>
        public static void RockField(Scene s, SKColor[] p, bool behind)
        {
            if (behind)
            {
                // far and middle rocks, seen through the arch: (x, base, height, width, balanced)
                (float x, float y, float h, float w, bool bal)[] rocks =
                [
                    (560, 1282, 80, 30, false), (640, 1290, 120, 40, false), (1060, 1262, 44, 16, false), (1110, 1266, 60, 20, false), (1150, 1260, 36, 14, false), (1470, 1284, 70, 26, false), (1560, 1296, 120, 60, true),
                    (980, 1300, 90, 34, false), (1380, 1320, 150, 50, false), (820, 1340, 180, 90, true), (700, 1400, 300, 90, false),
                    (1500, 1430, 330, 104, false), (1400, 1470, 230, 110, true), (600, 1560, 400, 190, true), (1580, 1600, 520, 150, false),
                ];
                foreach (var r in rocks) Hoodoo(s, p, r.x, r.y, r.h, r.w, r.bal);
                Pothole(s, p, 900, 1470, 110, 18);
                Pothole(s, p, 1240, 1560, 150, 28);
                Cairn(s, p, 1130, 1500, 0.5f);
                Cairn(s, p, 1070, 1600, 0.75f);
                Walker(s, p, 960, 1650, 1.2f);
                return;
            }
            // the shadows of the legs cross the near rock in wedges away from the sun
            using (var wedge = Scene.Fill(Scene.Lerp(p[0], p[6], 0.4f).WithAlpha(120)))
            {
                var n = s.Noise;
                var lf = Inner(n, MathF.PI, false);
                var rf = Inner(n, 0, false);
                using var left = new SKPath();
                left.MoveTo(-20, FootLine(n, 0) - 10);
                left.LineTo(lf.X, FootLine(n, lf.X) - 10);
                left.LineTo(lf.X + (lf.X - SunX) / (FootLine(n, lf.X) - Horizon) * (S + 40 - FootLine(n, lf.X)), S + 40);
                left.LineTo(-20, S + 40);
                left.Close();
                s.Canvas.DrawPath(left, wedge);
                using var right = new SKPath();
                right.MoveTo(S + 20, FootLine(n, S) - 10);
                right.LineTo(rf.X, FootLine(n, rf.X) - 10);
                right.LineTo(rf.X + (rf.X - SunX) / (FootLine(n, rf.X) - Horizon) * (S + 40 - FootLine(n, rf.X)), S + 40);
                right.LineTo(S + 20, S + 40);
                right.Close();
                s.Canvas.DrawPath(right, wedge);
            }
            // the rock darkens right at the feet of the legs, where the arch stands on it
            {
                var n = s.Noise;
                var shade = Scene.Lerp(p[7], p[6], 0.3f);
                foreach (var (x0, x1) in new[] { (-20f, Inner(n, MathF.PI, false).X + 10), (Inner(n, 0, false).X - 10, S + 20) })
                {
                    using var band = new SKPath();
                    band.MoveTo(x0, FootLine(n, x0) - 4);
                    for (float x = x0; x <= x1; x += 8) band.LineTo(x, FootLine(n, x) - 4);
                    for (float x = x1; x >= x0; x -= 8) band.LineTo(x, FootLine(n, x) + 60);
                    band.Close();
                    float fy = FootLine(n, (x0 + x1) / 2);
                    s.FillPathGradient(band, fy - 10, fy + 60, shade.WithAlpha(170), shade.WithAlpha(0));
                }
            }
            Talus(s, p);
            Pothole(s, p, 760, 1860, 200, 40);
            Pothole(s, p, 1180, 1980, 280, 52);
            Cairn(s, p, 1000, 1790, 1.1f);
            Cairn(s, p, 880, 1960, 1.6f);
            Hoodoo(s, p, 1480, 1960, 400, 210, true);
            Hoodoo(s, p, 430, 1930, 200, 84, false);
            Hoodoo(s, p, 290, 2010, 340, 124, false);
        }

        /// <summary>A hoodoo: a spire of soft banded rock pinched in at its weaker beds under a dark caprock, or a
        /// balanced rock, a boulder on a thin pedestal; lit at the rim on the sun's side, with its long shadow.</summary>
        static void Hoodoo(Scene s, SKColor[] p, float x, float baseY, float h, float w, bool balanced)
        {
            var c = s.Canvas;
            var n = s.Noise;
            float dir = SunX > x ? 1 : -1;
            float far = Math.Clamp((baseY - Horizon) / (S - Horizon), 0, 1);
            // its shadow runs straight away from the sun, widening towards the viewer
            float k = 0.5f + h / 360f;
            float tx = x + (x - SunX) * k, ty = baseY + (baseY - Horizon) * k;
            float spread = (ty - Horizon) / (baseY - Horizon);
            using (var shadow = new SKPath())
            using (var fill = Scene.Fill(Scene.Lerp(p[0], p[6], 0.35f).WithAlpha(150)))
            {
                shadow.MoveTo(x - w * 0.45f, baseY);
                shadow.LineTo(tx - w * 0.2f * spread, ty);
                shadow.LineTo(tx + w * 0.2f * spread, ty);
                shadow.LineTo(x + w * 0.45f, baseY);
                shadow.Close();
                c.DrawPath(shadow, fill);
                float capK = balanced ? 0.62f : 0.42f;
                c.DrawOval(tx, ty, w * capK * spread, w * capK * spread * 0.32f * (0.4f + far), fill);
            }
            using (var contact = Scene.Fill(Scene.Lerp(p[7], p[6], 0.4f).WithAlpha(150))) c.DrawOval(x, baseY, w * 0.62f, 4 + w * 0.07f, contact);
            int lumps = 3 + (int)(x / 97) % 3;
            float phase = x * 0.013f;
            // a balanced rock's pedestal stops at its neck under the boulder; a spire runs up to its cap
            float neck = balanced ? 0.52f : 0.93f;
            using var body = new SKPath();
            const int N = 40;
            Func<float, float> radius = t => balanced
                ? w * 0.5f * (1 - 0.4f * MathF.Pow(t / neck, 0.8f)) * (0.92f + 0.08f * MathF.Sin(t * 11 + phase))
                : w * 0.5f * (1 - 0.42f * t) * (0.62f + 0.38f * MathF.Abs(MathF.Sin(t * lumps * MathF.PI * 0.5f + phase)));
            for (int i = 0; i <= N; i++)
            {
                float t = neck * i / N;
                if (i == 0) body.MoveTo(x - radius(t), baseY); else body.LineTo(x - radius(t), baseY - h * t);
            }
            for (int i = N; i >= 0; i--) { float t = neck * i / N; body.LineTo(x + radius(t), baseY - h * t); }
            body.Close();
            // the boulder, a rounded lump a little off its pedestal; or the hard cap, a ragged slab wider than the spire
            float capY = baseY - h * neck;
            using var cap = new SKPath();
            if (balanced)
            {
                float rx = w * 0.6f, ry = h * 0.24f, ox = x + dir * w * 0.1f, oy = capY - ry * 0.88f;
                for (int i = 0; i <= 36; i++)
                {
                    // an egg of hard rock leaning a little, worn unevenly
                    float a2 = i * MathF.Tau / 36, r = 1 + 0.08f * n.Get(a2 * 1.3f + x * 0.01f, 12.5f);
                    float qx = ox + MathF.Cos(a2) * rx * r + MathF.Sin(a2) * rx * 0.12f, qy = oy + MathF.Sin(a2) * ry * r * (MathF.Sin(a2) > 0 ? 0.95f : 1.05f);
                    if (i == 0) cap.MoveTo(qx, qy); else cap.LineTo(qx, qy);
                }
            }
            else
            {
                float cw = radius(neck) * 1.6f + w * 0.07f, ch = h * 0.05f + 6;
                cap.MoveTo(x - cw, capY + ch * 0.3f);
                cap.LineTo(x - cw * 0.9f, capY - ch * 0.8f);
                cap.QuadTo(x - cw * 0.2f, capY - ch * 1.5f, x + cw * 0.5f, capY - ch);
                cap.LineTo(x + cw * 1.05f, capY - ch * 0.2f);
                cap.LineTo(x + cw * 0.8f, capY + ch * 0.4f);
            }
            cap.Close();
            float bandH = h * (balanced ? 0.11f : 0.085f);
            int shift = (int)(x / 53);
            var beds = HoodooBeds.Select(b => Rgba.From(Scene.Lerp(b, p[1], 0.15f + 0.3f * (1 - far)))).ToArray();
            var area = new SKRect(x - w * 0.5f - 4, baseY - h * neck - 4, x + w * 0.5f + 4, baseY + 4);
            s.Field(2048, (px, py) =>
            {
                float t = (baseY - py) / h;
                float band = t * h / bandH + 0.25f * n.Get(px / 60f, t * 3);
                int bi = ((int)MathF.Floor(band) + shift) % beds.Length;
                var col = beds[bi < 0 ? bi + beds.Length : bi];
                float side = (px - x) / MathF.Max(4, radius(Math.Clamp(t, 0, neck))) * dir;
                // the face to us in shade against the afterglow, the sun's side rimmed with light
                col = col.Scale(0.8f + 0.12f * side);
                if (side > 0.62f) col = Rgba.Mix(col, Rgba.From(p[3]), 0.5f);
                if (band - MathF.Floor(band) < 0.14f) col = col.Scale(0.9f);
                return col;
            }, area, body);
            // the cap or boulder of harder, darker rock: lit on the sun's side and along its top, in shade underneath
            var capCol = Scene.Lerp(Scene.Lerp(new SKColor(176, 90, 84), p[7], balanced ? 0.1f : 0.3f), p[1], 0.25f * (1 - far));
            var cb = cap.Bounds;
            var capBase = Rgba.From(capCol);
            var capLit = Rgba.From(Scene.Lerp(capCol, p[4], 0.6f));
            var capDark = Rgba.From(Scene.Lerp(capCol, p[7], 0.4f));
            float tiltB = 0.18f * dir;
            s.Field(2048, (px, py) =>
            {
                // rounded: lit towards the sun and on top, shading into its underside
                float u = (px - cb.MidX) / (cb.Width / 2) * dir, v = (py - cb.MidY) / (cb.Height / 2);
                float lit = Math.Clamp(0.5f + 0.45f * u - 0.35f * v, 0, 1);
                var col = lit > 0.5f ? Rgba.Mix(capBase, capLit, (lit - 0.5f) * 1.6f) : Rgba.Mix(capDark, capBase, lit * 2);
                // its own beds, tilted as it came to rest
                float bed = (py - cb.Top + tiltB * (px - cb.MidX)) / MathF.Max(6, cb.Height * 0.22f);
                if (bed - MathF.Floor(bed) < 0.1f) col = col.Scale(0.9f);
                return col;
            }, new SKRect(cb.Left - 2, cb.Top - 2, cb.Right + 2, cb.Bottom + 2), cap);
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 + 3 * far, Color = Scene.Lerp(p[3], p[4], 0.3f) })
            {
                c.Save();
                c.ClipRect(new SKRect(cb.Left - 4, cb.Top - 4, cb.Right + 4, cb.MidY - cb.Height * 0.1f));
                c.DrawPath(cap, rim);
                c.Restore();
            }
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 + 3 * far, Color = Scene.Lerp(p[7], p[6], 0.3f).WithAlpha(200) };
            c.DrawPath(body, edge);
            c.DrawPath(cap, edge);
        }

        /// <summary>A pothole in the slickrock, holding a little rain that mirrors the dusk.</summary>
        static void Pothole(Scene s, SKColor[] p, float x, float y, float rx, float ry)
        {
            var c = s.Canvas;
            using (var rim = Scene.Fill(Scene.Lerp(p[6], p[7], 0.3f))) c.DrawOval(x, y, rx, ry, rim);
            using var water = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - ry), new SKPoint(0, y + ry), [p[2], Scene.Lerp(p[1], p[0], 0.3f)], SKShaderTileMode.Clamp),
            };
            c.DrawOval(x + rx * 0.04f, y + ry * 0.18f, rx * 0.86f, ry * 0.66f, water);
            using var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 + ry * 0.08f, StrokeCap = SKStrokeCap.Round, Color = p[3].WithAlpha(220) };
            c.DrawLine(x - rx * 0.35f, y + ry * 0.05f, x + rx * 0.2f, y + ry * 0.05f, glint);
        }

        /// <summary>A cairn marking the way over bare rock: flat stones stacked smaller to the top.</summary>
        static void Cairn(Scene s, SKColor[] p, float x, float y, float k)
        {
            var c = s.Canvas;
            var stone = Scene.Lerp(p[6], p[7], 0.35f);
            using (var cast = Scene.Fill(Scene.Lerp(p[0], p[6], 0.35f).WithAlpha(150)))
                c.DrawOval(x + (x - SunX) * 0.08f, y + 12 * k, 60 * k, 10 * k, cast);
            float cy = y;
            for (int i = 0; i < 5; i++)
            {
                float rx = (34 - i * 5) * k, ry = (11 - i) * k;
                using (var f = Scene.Fill(Scene.Lerp(stone, p[5], (i % 2) * 0.25f))) c.DrawOval(x + (i % 2 == 0 ? 2 : -3) * k, cy - ry, rx, ry, f);
                using (var lt = Scene.Fill(Scene.Lerp(stone, p[4], 0.5f))) c.DrawOval(x + 6 * k, cy - ry * 1.6f, rx * 0.6f, ry * 0.35f, lt);
                cy -= ry * 1.8f;
            }
        }

        /// <summary>A walker with a pack and a staff, a lamp held out, small under the arch.</summary>
        static void Walker(Scene s, SKColor[] p, float x, float y, float k)
        {
            var c = s.Canvas;
            var ink = Scene.Lerp(p[7], p[0], 0.3f);
            using (var cast = new SKPath())
            using (var f = Scene.Fill(Scene.Lerp(p[0], p[6], 0.35f).WithAlpha(160)))
            {
                float tx = x + (x - SunX) * 0.55f, ty = y + (y - Horizon) * 0.55f;
                cast.MoveTo(x - 8 * k, y);
                cast.LineTo(tx - 12 * k, ty);
                cast.LineTo(tx + 12 * k, ty);
                cast.LineTo(x + 8 * k, y);
                cast.Close();
                c.DrawPath(cast, f);
            }
            // the lamp's warm light, and the pool of it on the rock at the walker's feet
            var flame = new SKColor(255, 176, 80);
            using (var pool = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x + 24 * k, y), 110 * k, [flame.WithAlpha(170), flame.WithAlpha(0)], SKShaderTileMode.Clamp) })
            {
                c.Save();
                c.Scale(1, 0.3f, x, y);
                c.DrawCircle(x + 24 * k, y, 110 * k, pool);
                c.Restore();
            }
            s.Glow(x + 30 * k, y - 52 * k, 80 * k, flame, 0.9f);
            s.Glow(x + 30 * k, y - 52 * k, 26 * k, new SKColor(255, 240, 190), 1f);
            using var leg = new SKPaint { IsAntialias = true, Color = ink, StrokeWidth = 8 * k, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(x - 2 * k, y - 42 * k, x - 14 * k, y, leg);
            c.DrawLine(x + 2 * k, y - 42 * k, x + 12 * k, y - 2 * k, leg);
            using var f2 = Scene.Fill(ink);
            using (var body = new SKPath())
            {
                body.MoveTo(x - 9 * k, y - 40 * k);
                body.LineTo(x - 8 * k, y - 78 * k);
                body.QuadTo(x, y - 86 * k, x + 8 * k, y - 78 * k);
                body.LineTo(x + 9 * k, y - 40 * k);
                body.Close();
                c.DrawPath(body, f2);
            }
            // the pack on the back, the head under a brimmed hat
            c.DrawRoundRect(x - 20 * k, y - 82 * k, 14 * k, 30 * k, 4 * k, 4 * k, f2);
            c.DrawCircle(x + 1 * k, y - 92 * k, 8 * k, f2);
            c.DrawOval(x + 1 * k, y - 97 * k, 13 * k, 3 * k, f2);
            using var arm = new SKPaint { IsAntialias = true, Color = ink, StrokeWidth = 5 * k, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(x + 5 * k, y - 74 * k, x + 28 * k, y - 62 * k, arm);
            c.DrawLine(x - 5 * k, y - 72 * k, x - 16 * k, y - 52 * k, arm);
            c.DrawLine(x - 16 * k, y - 100 * k, x - 18 * k, y, arm);
            using (var lamp = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.4f))) c.DrawRoundRect(x + 24 * k, y - 60 * k, 12 * k, 16 * k, 3 * k, 3 * k, lamp);
            using (var cap = Scene.Fill(ink)) c.DrawRect(x + 25 * k, y - 63 * k, 10 * k, 4 * k, cap);
        }

        /// <summary>Boulders fallen from the arch, heaped at its feet.</summary>
        static void Talus(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            var lf = Inner(n, MathF.PI, false).X;
            var rf = Inner(n, 0, false).X;
            for (int k = 0; k < 16; k++)
            {
                bool onLeft = k % 2 == 0;
                // heaped against the leg, the biggest blocks nearest it
                float u = s.R(0, 1), x = onLeft ? lf + 30 - u * (lf + 60) : rf - 30 + u * (S - rf + 60);
                float r = s.R(22, 40) + 36 * (1 - MathF.Abs(u - 0.35f)), y = FootLine(n, x) + s.R(0, 30);
                var rock = Beds[k % Beds.Length][k % 3];
                using (var cast = Scene.Fill(Scene.Lerp(p[0], p[6], 0.4f).WithAlpha(140))) c.DrawOval(x + (x - SunX) * 0.06f, y + r * 0.1f, r * 1.5f, r * 0.28f, cast);
                // an angular block fallen from the face: a shaded front and a lit top facet
                using var block = new SKPath();
                float tilt = s.R(-0.25f, 0.25f);
                block.MoveTo(x - r, y);
                block.LineTo(x - r * 1.05f, y - r * (0.7f + tilt));
                block.LineTo(x - r * 0.4f, y - r * (1.1f + tilt * 0.5f));
                block.LineTo(x + r * 0.7f, y - r * (1.0f - tilt * 0.5f));
                block.LineTo(x + r * 1.1f, y - r * (0.6f - tilt));
                block.LineTo(x + r, y);
                block.Close();
                using (var b = Scene.Fill(Scene.Lerp(rock, p[7], 0.3f))) c.DrawPath(block, b);
                using var top = new SKPath();
                top.MoveTo(x - r * 1.05f, y - r * (0.7f + tilt));
                top.LineTo(x - r * 0.4f, y - r * (1.1f + tilt * 0.5f));
                top.LineTo(x + r * 0.7f, y - r * (1.0f - tilt * 0.5f));
                top.LineTo(x + r * 1.1f, y - r * (0.6f - tilt));
                top.LineTo(x + r * 0.2f, y - r * (0.55f - tilt * 0.3f));
                top.Close();
                using (var lt = Scene.Fill(Scene.Lerp(rock, p[4], 0.4f))) c.DrawPath(top, lt);
            }
        }

        /// <summary>The arch's formations, each a run of beds of one kind: deep red, pink, salmon and mauve.</summary>
        static readonly SKColor[][] Beds =
        [
            [new(168, 72, 78), new(186, 88, 86), new(154, 64, 76)],
            [new(214, 128, 122), new(228, 148, 136), new(202, 114, 116)],
            [new(210, 112, 90), new(226, 134, 106), new(194, 98, 84)],
            [new(160, 96, 122), new(178, 110, 130), new(146, 84, 112)],
        ];
        static readonly int[] FormationOrder = [0, 1, 3, 2, 0, 1, 2, 3, 1, 0];

        /// <summary>The arch itself: its face banded formation by formation and bed by bed, sagging with the span, glowing
        /// towards the opening and cooling to the sides, streaked with varnish, cracked and pitted; under the span its
        /// warm underside, and a lit rim along its top.</summary>
        public static void Span(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            using var outer = Outer(n);
            using var front = Opening(n, false);
            using var back = Opening(n, true);
            using var face = new SKPath();
            outer.Op(front, SKPathOp.Difference, face);
            using var under = new SKPath();
            front.Op(back, SKPathOp.Difference, under);
            under.Op(outer, SKPathOp.Intersect, under);

            var beds = Beds.Select(f => f.Select(b => Rgba.From(b)).ToArray()).ToArray();
            var sky = Rgba.From(p[1]);
            var cool = Rgba.From(p[0]);
            var warm = Rgba.From(p[4]);
            s.Field(2048, (x, y) =>
            {
                // the beds sag with the span and thin and thicken along it
                float v = y - 0.22f * (SmoothTop(x) - 190) + 0.05f * x + 34 * n.Get(x / 420f + 5, y / 420f);
                v += 22 * MathF.Sin(v / 150f);
                int fi = (int)MathF.Floor(v / 250f);
                var formation = beds[FormationOrder[((fi % FormationOrder.Length) + FormationOrder.Length) % FormationOrder.Length]];
                float bedH = 36 + 14 * (((fi % 3) + 3) % 3);
                float inF = v - fi * 250f, bed = inF / bedH;
                int bi = (int)MathF.Floor(bed);
                float ph = bed - bi;
                var col = formation[bi % 3];
                // a pale lip along the top of every bed, an undercut in shade below it, a deep recess between formations
                if (inF < 16) col = Rgba.Mix(col, warm, 0.4f);
                else if (ph < 0.12f) col = col.Add(new Rgba(1, 0.85f, 0.75f), 0.08f);
                else if (ph > 0.84f) col = col.Scale(0.88f);
                if (inF > 234) col = col.Scale(0.72f);
                // in the glow from the opening, cooling to violet towards the sides of the picture
                float gx = (x - Cx) / 1150f, gy = (y - 1150) / 1000f;
                float glow = MathF.Exp(-(gx * gx + gy * gy) * 1.6f);
                col = col.Scale(0.74f + 0.3f * glow + 0.06f * x / S);
                col = Rgba.Mix(col, cool, (1 - glow) * 0.2f);
                // desert varnish streaking down from the ledges of the legs
                float streak = n.Get(x / 38f + 2, y / 700f);
                col = col.Scale(1 - 0.14f * Math.Clamp((streak - 0.2f) * 2.5f, 0, 1) * Math.Clamp((y - SmoothTop(x) - 200) / 500f, 0, 1));
                // the top catches the sky
                float below = y - Top(n, x);
                if (below < 40) col = Rgba.Mix(col, sky, 0.35f * (1 - below / 40));
                return col;
            }, outer.Bounds, face);

            // the underside of the span, warm with the light thrown up from the rock beyond
            var hot = Rgba.From(Scene.Lerp(p[4], new SKColor(255, 170, 120), 0.4f));
            var shade = Rgba.From(Scene.Lerp(p[6], p[4], 0.35f));
            s.Field(1024, (x, y) =>
            {
                float t = Math.Clamp(MathF.Abs(x - Cx) / 640f, 0, 1);
                var col = Rgba.Mix(hot, shade, t * t);
                // the beds show as lines along the curve on the underside
                float line = n.Get(x / 200f, 40.5f) * 20 + y * 0.2f;
                if (line / 12 - MathF.Floor(line / 12) < 0.15f) col = col.Scale(0.94f);
                return col;
            }, under.Bounds, under);

            c.Save();
            c.ClipPath(face, SKClipOperation.Intersect, true);
            // cracks and joints running down the face, dark with a lit lip beside them
            using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Scene.Lerp(p[7], p[6], 0.2f).WithAlpha(220) })
            using (var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Scene.Lerp(p[4], p[3], 0.3f).WithAlpha(170) })
            {
                (float x, float y, float len, float lean)[] cracks =
                [
                    (120, 900, 700, 0.08f), (260, 1050, 520, -0.05f), (390, 760, 380, 0.12f), (180, 1500, 230, 0),
                    (1760, 880, 640, -0.06f), (1920, 1150, 480, 0.05f), (1700, 1400, 300, 0.1f), (2000, 860, 300, 0),
                    (640, 300, 260, 0.35f), (860, 220, 200, -0.1f), (1330, 230, 240, 0.25f), (1520, 360, 200, -0.3f),
                ];
                foreach (var (x0, y0, len, lean) in cracks)
                {
                    // opening widest where it starts and pinching out as it runs down
                    float x = x0, y = y0;
                    for (float u = 30; u <= len; u += 30)
                    {
                        float nx = x + lean * 30 + s.R(-9, 9), taper = 1 - u / (len + 30);
                        crack.StrokeWidth = 2 + 7 * taper;
                        lip.StrokeWidth = 1.5f + 2.5f * taper;
                        c.DrawLine(x + 3 + 3 * taper, y, nx + 3 + 3 * taper, y + 30, lip);
                        c.DrawLine(x, y, nx, y + 30, crack);
                        x = nx;
                        y += 30;
                    }
                }
            }
            c.Restore();

            // the rims: lit along the top and the sun-struck back edge, a dark line where the face turns under
            using (var top = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Scene.Lerp(p[4], p[3], 0.35f) })
            {
                using var line = new SKPath();
                line.MoveTo(-20, Top(n, -20));
                for (float x = -20; x <= S + 20; x += 6) line.LineTo(x, Top(n, x));
                c.DrawPath(line, top);
            }
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Scene.Lerp(p[7], p[6], 0.3f) })
            using (var glowRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Scene.Lerp(p[3], p[2], 0.3f) })
            using (var frontLine = new SKPath())
            using (var backLine = new SKPath())
            {
                for (float th = 0; th <= MathF.PI + 0.001f; th += MathF.PI / 240)
                {
                    var a = Inner(n, th, false);
                    var b = Inner(n, th, true);
                    if (th == 0) { frontLine.MoveTo(a); backLine.MoveTo(b); }
                    else { frontLine.LineTo(a); backLine.LineTo(b); }
                }
                c.Save();
                c.ClipPath(outer, SKClipOperation.Intersect, true);
                c.DrawPath(backLine, glowRim);
                c.DrawPath(frontLine, edge);
                c.Restore();
            }
        }
    }
}
