using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Outdoors
{
    /// <summary>From inside a balloon's basket at dawn: the padded wicker rim and a corner upright in front, the burner
    /// frame and its hoses overhead, and out over the rim other balloons at every distance above a river town far below,
    /// its castle on a wooded hill, a stone bridge, red roofs and the morning mist along the water.</summary>
    static void BalloonOverCastle(Scene s, SKColor[] p)
    {
        const float horizon = 1040;
        var sun = new SKPoint(1460, 900);
        Sky(s, p[0], p[1], p[2], horizon, p[4], -0.02f, sun, p[3], 62, crisp: true);
        // the dawn light low over the hills, warmest round the rising sun
        s.Glow(sun.X, sun.Y + 60, 760, Scene.Lerp(p[2], new SKColor(255, 190, 140), 0.4f), 0.45f);
        using (var disc = Scene.Fill(Scene.Lerp(p[3], new SKColor(255, 236, 180), 0.5f))) s.Canvas.DrawCircle(sun.X, sun.Y, 58, disc);
        Ridge(s, horizon + 30, 120, 520, Scene.Lerp(p[5], p[2], 0.35f), Scene.Lerp(p[5], p[2], 0.65f), false, 13, 0.45f);
        BalloonOverCastleParts.Valley(s, p, horizon);
        BalloonOverCastleParts.River(s, p);
        BalloonOverCastleParts.Countryside(s, p);
        BalloonOverCastleParts.CastleHill(s, p);
        BalloonOverCastleParts.Town(s, p);
        BalloonOverCastleParts.Bridge(s, p);
        BalloonOverCastleParts.Mist(s, p, horizon);
        BalloonOverCastleParts.Fleet(s, p);
        BalloonOverCastleParts.Frame(s, p);
        BalloonOverCastleParts.Basket(s, p);
    }

    static class BalloonOverCastleParts
    {
        const float Corner = 430, CornerY = 1770;

        /// <summary>The river's centre line, from the far hills down past the town to the near right.</summary>
        static SKPoint RiverAt(float t)
        {
            float u = 1 - t;
            float x = u * u * u * 1180 + 3 * u * u * t * 1560 + 3 * u * t * t * 300 + t * t * t * 1500;
            float y = u * u * u * 1060 + 3 * u * u * t * 1260 + 3 * u * t * t * 1500 + t * t * t * 2000;
            return new SKPoint(x, y);
        }

        /// <summary>The patchwork of fields in perspective, smaller and hazier towards the hills.</summary>
        public static void Valley(Scene s, SKColor[] p, float horizon)
        {
            var n = s.Noise;
            var crops = Crops(p);
            var haze = Rgba.From(Scene.Lerp(p[2], p[5], 0.3f));
            var wood = Rgba.From(Scene.Lerp(new SKColor(40, 70, 46), p[5], 0.35f));
            s.Field(1024, (x, y) =>
            {
                float d = (y - horizon) / (S - horizon) + 0.06f;
                float u = (x - S * 0.55f) / (d * 420) + 3.3f, v = 1 / d;
                int cx = (int)MathF.Floor(u + n.Get(v * 0.7f, 5) * 0.5f), cy = (int)MathF.Floor(v * 1.6f);
                int h = ((cx * 73856093) ^ (cy * 19349663)) & 0x7fffffff;
                var col = crops[h % crops.Length];
                // woods in some plots, furrows along or across the others
                if ((h >> 9) % 7 == 0) col = Rgba.Mix(wood, col, 0.2f + 0.25f * n.Fbm(x / 40f, y / 30f, 2));
                else col = col.Scale(0.9f + 0.1f * MathF.Sin((h >> 5) % 2 == 0 ? u * 22 : v * 26));
                float hedge = MathF.Min(MathF.Abs(u + n.Get(v * 0.7f, 5) * 0.5f - MathF.Round(u + n.Get(v * 0.7f, 5) * 0.5f)), MathF.Abs(v * 1.6f - MathF.Round(v * 1.6f)) * 0.6f);
                col = hedge < 0.03f ? col.Scale(0.6f) : col;
                return Rgba.Mix(col, haze, Math.Clamp(0.75f - d * 1.6f, 0, 0.75f));
            }, new SKRect(0, horizon - 10, S, S));
        }

        /// <summary>The river, pale with the dawn sky, with a dark bank and a glitter under the sun.</summary>
        public static void River(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var water = Scene.Lerp(p[1], p[2], 0.45f);
            var bank = Scene.Lerp(p[5], new SKColor(30, 40, 30), 0.4f);
            for (int k = 0; k < 60; k++)
            {
                var a = RiverAt(k / 60f); var b = RiverAt((k + 1) / 60f);
                float w = 14 + 150 * MathF.Pow((a.Y - 1060) / 940f, 1.3f);
                using var bp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = w * 1.35f + 6, Color = bank };
                c.DrawLine(a, b, bp);
            }
            for (int k = 0; k < 60; k++)
            {
                var a = RiverAt(k / 60f); var b = RiverAt((k + 1) / 60f);
                float w = 14 + 150 * MathF.Pow((a.Y - 1060) / 940f, 1.3f);
                using var wp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = w, Color = Scene.Lerp(water, p[3], 0.35f * MathF.Exp(-MathF.Pow((a.X - 1460) / 260f, 2))) };
                c.DrawLine(a, b, wp);
            }
            // ripples drawn across the current
            using var rip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[3], SKColors.White, 0.4f).WithAlpha(150) };
            for (int k = 4; k < 58; k += 2)
            {
                var a = RiverAt(k / 60f);
                float w = 14 + 150 * MathF.Pow((a.Y - 1060) / 940f, 1.3f);
                float off = s.R(-0.3f, 0.3f) * w;
                c.DrawLine(a.X + off - w * 0.2f, a.Y, a.X + off + w * 0.2f, a.Y, rip);
            }
        }

        /// <summary>Roads leaving the town across the fields, poplars along them, and copses and lines of trees on the banks,
        /// all smaller towards the hills.</summary>
        public static void Countryside(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var townAt = RiverAt(0.4f);
            var bridge = RiverAt(0.55f);
            using (var road = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(214, 196, 164) })
            {
                (SKPoint a, SKPoint b, SKPoint end)[] roads =
                [
                    (new(townAt.X + 200, townAt.Y + 120), new(1500, 1500), new(1900, 1760)),
                    (new(townAt.X + 120, townAt.Y - 60), new(1500, 1200), new(1900, 1090)),
                    (new(bridge.X - 300, bridge.Y + 40), new(600, 1600), new(80, 1700)),
                ];
                for (int i = 0; i < roads.Length; i++)
                {
                    var (a, b, end) = roads[i];
                    using var rp = new SKPath();
                    // the road to the left leaves over the bridge, the others from the town's streets
                    if (i == 2) rp.MoveTo(bridge.X - 60, bridge.Y - 20);
                    else rp.MoveTo(townAt.X, townAt.Y + 40);
                    rp.CubicTo(a, b, end);
                    road.StrokeWidth = 5 + (end.Y - 1050) / 40f;
                    c.DrawPath(rp, road);
                }
            }
            var leaf = Scene.Lerp(new SKColor(46, 86, 50), p[5], 0.25f);
            var leafLit = Scene.Lerp(leaf, p[3], 0.35f);
            using var sh = Scene.Fill(new SKColor(20, 36, 24, 110));
            using var crown = Scene.Fill(leaf);
            using var lit = Scene.Fill(leafLit);
            void Tree(float x, float y)
            {
                float r = 5 + (y - 1060) / 40f;
                c.DrawOval(x + r * 0.6f, y + r * 0.3f, r, r * 0.6f, sh);
                c.DrawCircle(x, y - r * 0.6f, r, crown);
                c.DrawCircle(x + r * 0.3f, y - r * 0.9f, r * 0.5f, lit);
            }
            // trees along both banks, downstream of the bridge
            for (int k = 0; k < 34; k++)
            {
                float tt = 0.56f + k / 34f * 0.4f;
                var at = RiverAt(tt);
                float w = 14 + 150 * MathF.Pow((at.Y - 1060) / 940f, 1.3f);
                if (k % 3 != 1) Tree(at.X - w * 0.9f - 16, at.Y);
                if (k % 4 != 2) Tree(at.X + w * 0.9f + 16, at.Y);
            }
            // copses out in the fields
            foreach (var (x, y, m) in new[] { (1700f, 1380f, 9), (260f, 1450f, 11), (1260f, 1640f, 8), (1880f, 1560f, 7), (420f, 1180f, 6), (1640f, 1130f, 6), (980f, 1600f, 5) })
                for (int k = 0; k < m; k++) Tree(x + s.R(-70, 70) * (y / 1300f), y + s.R(-24, 24) * (y / 1300f));
        }

        /// <summary>Red-roofed houses in streets along both banks below the castle, larger as they come nearer, a church among them.</summary>
        public static void Town(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            SKColor[] roofs = [new(196, 72, 52), new(170, 58, 44), new(214, 104, 66), new(150, 54, 46), new(184, 88, 60)];
            SKColor[] walls = [new(240, 226, 200), new(228, 206, 170), new(246, 236, 220), new(214, 190, 160)];
            var list = new List<(float x, float y, float k)>();
            for (int i = 0; i < 150; i++)
            {
                float t = s.R(0.18f, 0.5f);
                var at = RiverAt(t);
                float side = s.R(0, 1) < 0.5f ? -1 : 1;
                float k = 0.5f + (at.Y - 1100) / 500f;
                float w = 14 + 150 * MathF.Pow((at.Y - 1060) / 940f, 1.3f);
                float x = at.X + side * (w * 0.8f + s.R(10, 260) * k), y = at.Y + s.R(-50, 50) * k;
                list.Add((x, y, k));
            }
            list.Sort((a, b) => a.y.CompareTo(b.y));
            using var shadow = Scene.Fill(new SKColor(40, 30, 40, 90));
            foreach (var (x, y, k) in list)
            {
                float w = s.R(26, 42) * k, h = s.R(16, 24) * k, rh = s.R(12, 20) * k;
                using var wall = Scene.Fill(s.Pick(walls));
                var rc = s.Pick(roofs);
                using var roof = Scene.Fill(rc);
                using var ridge = Scene.Fill(Scene.Lerp(rc, new SKColor(60, 20, 20), 0.4f));
                c.DrawRect(x - w / 2 + 4 * k, y - h + 4 * k, w, h, shadow);
                c.DrawRect(x - w / 2, y - h, w, h, wall);
                using var rp = new SKPath();
                rp.MoveTo(x - w / 2 - 3 * k, y - h);
                rp.LineTo(x - w / 2 + w * 0.2f, y - h - rh);
                rp.LineTo(x + w / 2 - w * 0.2f, y - h - rh);
                rp.LineTo(x + w / 2 + 3 * k, y - h);
                rp.Close();
                c.DrawPath(rp, roof);
                // the shaded slope away from the sun
                using var sp = new SKPath();
                sp.MoveTo(x - w / 2 - 3 * k, y - h);
                sp.LineTo(x - w / 2 + w * 0.2f, y - h - rh);
                sp.LineTo(x - w * 0.1f, y - h);
                sp.Close();
                c.DrawPath(sp, ridge);
                using var win = Scene.Fill(new SKColor(70, 60, 70));
                c.DrawRect(x - w * 0.3f, y - h * 0.6f, w * 0.14f, h * 0.3f, win);
                c.DrawRect(x + w * 0.14f, y - h * 0.6f, w * 0.14f, h * 0.3f, win);
            }
            // the church with its spire, on the near bank
            var at2 = RiverAt(0.42f);
            float cx = at2.X + 150, cy = at2.Y + 30, kk = 1.2f;
            using (var cw = Scene.Fill(new SKColor(236, 226, 206))) { c.DrawRect(cx - 50 * kk, cy - 40 * kk, 100 * kk, 40 * kk, cw); c.DrawRect(cx + 30 * kk, cy - 100 * kk, 28 * kk, 100 * kk, cw); }
            using (var cr = Scene.Fill(new SKColor(120, 60, 56)))
            {
                using var roof = new SKPath();
                roof.MoveTo(cx - 56 * kk, cy - 40 * kk); roof.LineTo(cx - 40 * kk, cy - 66 * kk); roof.LineTo(cx + 30 * kk, cy - 66 * kk); roof.LineTo(cx + 30 * kk, cy - 40 * kk); roof.Close();
                c.DrawPath(roof, cr);
            }
            using (var spire = Scene.Fill(new SKColor(70, 90, 96)))
            {
                using var sp = new SKPath();
                sp.MoveTo(cx + 26 * kk, cy - 100 * kk); sp.LineTo(cx + 44 * kk, cy - 170 * kk); sp.LineTo(cx + 62 * kk, cy - 100 * kk); sp.Close();
                c.DrawPath(sp, spire);
            }
        }

        /// <summary>The wooded hill in the river's bend and the castle on it: curtain wall, round towers with pointed roofs and a tall keep.</summary>
        public static void CastleHill(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            float hx = 760, hy = 1300;
            using var hill = new SKPath();
            hill.MoveTo(hx - 420, hy + 130);
            hill.CubicTo(hx - 300, hy + 40, hx - 180, hy - 90, hx, hy - 100);
            hill.CubicTo(hx + 170, hy - 100, hx + 290, hy + 30, hx + 430, hy + 130);
            hill.Close();
            var lit = Rgba.From(Scene.Lerp(new SKColor(70, 110, 60), p[6], 0.4f));
            var dark = Rgba.From(Scene.Lerp(new SKColor(30, 56, 40), p[5], 0.3f));
            var warm = Rgba.From(Scene.Lerp(p[3], p[6], 0.5f));
            s.Field(512, (x, y) =>
            {
                float side = Math.Clamp((x - hx) / 420f, -1, 1);
                var col = Rgba.Mix(dark, lit, 0.5f + 0.5f * side);
                col = Rgba.Mix(col, warm, Math.Clamp(side * 0.4f, 0, 0.4f));
                // crowns of trees on the slopes
                float tree = n.Fbm(x / 22f, y / 16f, 2);
                return col.Scale(0.86f + 0.24f * Math.Clamp(tree + 0.4f, 0, 1));
            }, new SKRect(hx - 430, hy - 110, hx + 440, hy + 140), hill);
            // a road winding up to the gate
            using (var road = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(210, 190, 160) })
            using (var rp = new SKPath())
            {
                rp.MoveTo(hx + 300, hy + 120); rp.CubicTo(hx + 180, hy + 60, hx + 260, hy, hx + 120, hy - 40); rp.LineTo(hx + 30, hy - 70);
                c.DrawPath(rp, road);
            }
            var stone = new SKColor(214, 200, 180);
            var stoneDark = new SKColor(150, 136, 130);
            var slate = new SKColor(70, 80, 100);
            // the castle crowns the hill, small with the distance
            float by = hy - 70;
            c.Save();
            c.Scale(0.62f, 0.62f, hx, by);
            using var st = Scene.Fill(stone);
            using var sd = Scene.Fill(stoneDark);
            using var sl = Scene.Fill(slate);
            using var win = Scene.Fill(new SKColor(50, 44, 56));
            // curtain wall with battlements
            c.DrawRect(hx - 190, by - 70, 380, 70, st);
            c.DrawRect(hx - 190, by - 70, 380, 70 * 0.25f, sd);
            for (float x = hx - 190; x < hx + 190; x += 24) c.DrawRect(x, by - 86, 13, 18, st);
            // the keep
            c.DrawRect(hx - 60, by - 230, 120, 160, st);
            c.DrawRect(hx - 60, by - 230, 38, 160, sd);
            for (float x = hx - 60; x < hx + 60; x += 22) c.DrawRect(x, by - 246, 12, 18, st);
            for (int r = 0; r < 3; r++) for (int q = 0; q < 3; q++) c.DrawRect(hx - 38 + q * 32, by - 206 + r * 44, 10, 18, win);
            // round towers with pointed slate roofs
            foreach (var (tx, th) in new[] { (hx - 200f, 150f), (hx + 200f, 130f), (hx - 100f, 110f), (hx + 110f, 120f) })
            {
                c.DrawRect(tx - 26, by - th, 52, th, st);
                c.DrawRect(tx - 26, by - th, 16, th, sd);
                using var cone = new SKPath();
                cone.MoveTo(tx - 34, by - th); cone.LineTo(tx, by - th - 80); cone.LineTo(tx + 34, by - th); cone.Close();
                c.DrawPath(cone, sl);
                c.DrawRect(tx - 4, by - th * 0.6f, 8, 16, win);
                using var flag = Scene.Fill(p[8]);
                c.DrawRect(tx, by - th - 110, 3, 32, win);
                using var fp = new SKPath(); fp.MoveTo(tx + 3, by - th - 110); fp.LineTo(tx + 30, by - th - 102); fp.LineTo(tx + 3, by - th - 94); fp.Close();
                c.DrawPath(fp, flag);
            }
            c.DrawRect(hx + 10, by - 40, 30, 40, win);
            c.Restore();
        }

        /// <summary>A stone bridge of five arches across the river below the town.</summary>
        public static void Bridge(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var at = RiverAt(0.55f);
            float w = 14 + 150 * MathF.Pow((at.Y - 1060) / 940f, 1.3f);
            float x0 = at.X - w * 1.2f, x1 = at.X + w * 1.2f, y = at.Y;
            using var deck = Scene.Fill(new SKColor(200, 180, 150));
            using var face = Scene.Fill(new SKColor(170, 150, 126));
            using var hole = Scene.Fill(Scene.Lerp(p[1], p[5], 0.5f));
            c.DrawRect(x0 - 20, y - 36, x1 - x0 + 40, 12, deck);
            c.DrawRect(x0 - 20, y - 24, x1 - x0 + 40, 44, face);
            int arches = 5;
            float aw = (x1 - x0) / arches;
            for (int i = 0; i < arches; i++)
            {
                using var ap = new SKPath();
                float ax = x0 + i * aw;
                ap.MoveTo(ax + aw * 0.12f, y + 20);
                ap.CubicTo(ax + aw * 0.12f, y - 12, ax + aw * 0.88f, y - 12, ax + aw * 0.88f, y + 20);
                ap.Close();
                c.DrawPath(ap, hole);
            }
            using var par = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(120, 100, 90) };
            c.DrawLine(x0 - 20, y - 36, x1 + 20, y - 36, par);
        }

        /// <summary>Morning mist lying along the river and in the far valley.</summary>
        public static void Mist(Scene s, SKColor[] p, float horizon)
        {
            var n = s.Noise;
            var m = Rgba.From(Scene.Lerp(p[4], p[3], 0.4f));
            s.Field(512, (x, y) =>
            {
                float best = 1e9f;
                for (int k = 0; k <= 20; k++) { var r = RiverAt(k / 20f * 0.35f); float dx = x - r.X, dy = (y - r.Y) * 3; best = MathF.Min(best, dx * dx + dy * dy); }
                float near = MathF.Exp(-best / (170f * 170f));
                float band = MathF.Exp(-MathF.Pow((y - horizon - 40) / 70f, 2));
                float a = Math.Clamp((near * 0.55f + band * 0.5f) * (0.7f + 0.5f * n.Fbm(x / 260f, y / 60f, 3)), 0, 0.7f);
                return m.WithA(a);
            }, new SKRect(0, horizon - 40, S, 1500));
        }

        /// <summary>The other balloons: specks over the far hills, a few in mid air, and two near enough to show their gores.</summary>
        public static void Fleet(Scene s, SKColor[] p)
        {
            var cols = p.Skip(8).ToArray();
            (float x, float y, float r, int a, int b)[] list =
            [
                (240, 980, 18, 2, 3), (1120, 940, 22, 0, 1), (1820, 1010, 16, 1, 4), (1640, 960, 20, 2, 1), (560, 880, 26, 4, 1),
                (1320, 1180, 34, 3, 0), (1900, 1280, 46, 0, 3), (980, 700, 60, 1, 2),
                (1320, 520, 110, 2, 3), (160, 620, 130, 0, 1),
                (1760, 360, 220, 4, 1),
            ];
            foreach (var (x, y, r, a, b) in list) Balloon(s, x, y, r, cols[a % cols.Length], cols[b % cols.Length]);
        }

        /// <summary>Overhead: the burner frame across the top of the view, the twin burner cans with their coils, the fuel
        /// hoses looping down the upright in the corner and the cables running to it.</summary>
        public static void Frame(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var steel = new SKColor(176, 184, 196);
            var steelDark = new SKColor(86, 92, 108);
            // the upright in the near corner and one at the far right, padded in blue
            var pad = Scene.Lerp(p[12], p[10], 0.35f);
            using (var up = new SKPaint { IsAntialias = true, StrokeWidth = 54, StrokeCap = SKStrokeCap.Round, Color = pad })
            using (var upHi = new SKPaint { IsAntialias = true, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(pad, SKColors.White, 0.35f) })
            {
                c.DrawLine(Corner, CornerY, 250, -40, up);
                c.DrawLine(Corner + 12, CornerY, 262, -40, upHi);
                c.DrawLine(2000, 1800, 2060, -40, up);
            }
            // the frame bar across the top
            using (var bar = new SKPaint { IsAntialias = true, StrokeWidth = 30, StrokeCap = SKStrokeCap.Round, Color = steelDark })
            using (var barHi = new SKPaint { IsAntialias = true, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = steel })
            {
                c.DrawLine(180, 150, S + 40, 70, bar);
                c.DrawLine(180, 144, S + 40, 64, barHi);
            }
            // the burner cans, a coil round each
            foreach (float bx in new[] { 760f, 1010f })
            {
                float by = 40;
                using var can = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(bx - 100, 0), new SKPoint(bx + 100, 0), [steelDark, steel, new SKColor(236, 240, 246), steelDark], [0, 0.35f, 0.55f, 1], SKShaderTileMode.Clamp) };
                c.DrawRect(bx - 100, -20, 200, by + 90, can);
                using var coil = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = new SKColor(120, 96, 80) };
                for (int k = 0; k < 5; k++) c.DrawLine(bx - 100, by - 10 + k * 18, bx + 100, by - 2 + k * 18, coil);
                using var mouth = Scene.Fill(new SKColor(40, 40, 52));
                c.DrawOval(bx, by + 72, 100, 24, mouth);
                using var pilot = Scene.Fill(new SKColor(90, 150, 255));
                c.DrawOval(bx, by + 80, 18, 10, pilot);
            }
            // hoses looping from the burners down beside the upright
            using (var hose = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, StrokeCap = SKStrokeCap.Round, Color = new SKColor(34, 34, 40) })
            using (var hp = new SKPath())
            {
                hp.MoveTo(700, 120); hp.CubicTo(520, 300, 300, 200, 330, 700); hp.CubicTo(350, 1000, 300, 1300, 380, 1760);
                c.DrawPath(hp, hose);
            }
            // cables from the frame to the uprights, and a red and white rope hanging in a loop
            using (var cable = new SKPaint { IsAntialias = true, StrokeWidth = 6, Color = new SKColor(120, 120, 130) })
            {
                c.DrawLine(200, 150, 1000, 90, cable);
                c.DrawLine(1980, 80, 1500, 30, cable);
            }
            using (var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = new SKColor(220, 50, 60) })
            using (var rp = new SKPath())
            {
                rp.MoveTo(2010, 90); rp.CubicTo(1900, 700, 1960, 1100, 1990, 1400);
                c.DrawPath(rp, rope);
                rope.Color = SKColors.White; rope.PathEffect = SKPathEffect.CreateDash([22, 30], 0);
                c.DrawPath(rp, rope);
            }
        }

        /// <summary>What hangs on the inside of the basket wall: a leather map pocket with the chart sticking out, a red fire
        /// extinguisher in its strap and a blue bag holding the drop line.</summary>
        static void BasketKit(Scene s, SKColor[] p, Func<float, float> rim)
        {
            var c = s.Canvas;
            using var strap = Scene.Fill(new SKColor(30, 30, 36));
            // the map pocket
            float mx = 640, my = rim(640) + 70;
            using (var map = Scene.Fill(new SKColor(240, 236, 214))) c.DrawRect(mx - 90, my - 40, 170, 90, map);
            using (var route = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(60, 110, 170) })
            using (var rp = new SKPath()) { rp.MoveTo(mx - 80, my - 10); rp.QuadTo(mx - 20, my - 40, mx + 60, my - 20); c.DrawPath(rp, route); }
            using (var green = Scene.Fill(new SKColor(150, 190, 120))) c.DrawRect(mx - 40, my - 34, 50, 20, green);
            using (var pocket = Scene.Fill(new SKColor(96, 58, 36))) c.DrawRoundRect(mx - 110, my, 220, 190, 18, 18, pocket);
            using (var flapStitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(220, 190, 140), PathEffect = SKPathEffect.CreateDash([12, 8], 0) })
                c.DrawRoundRect(mx - 96, my + 14, 192, 162, 12, 12, flapStitch);
            c.DrawRect(mx - 130, my + 40, 260, 24, strap);
            // the fire extinguisher
            float ex = 1450, ey = rim(1450) + 60;
            using (var red = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(ex - 60, 0), new SKPoint(ex + 60, 0), [new SKColor(130, 20, 24), new SKColor(224, 52, 48), new SKColor(250, 120, 110), new SKColor(150, 24, 28)], [0, 0.45f, 0.6f, 1], SKShaderTileMode.Clamp) })
                c.DrawRoundRect(ex - 60, ey, 120, 320, 50, 50, red);
            using (var head = Scene.Fill(new SKColor(40, 40, 46))) { c.DrawRect(ex - 22, ey - 40, 44, 46, head); c.DrawRect(ex - 10, ey - 54, 90, 16, head); }
            using (var label = Scene.Fill(new SKColor(240, 236, 226))) c.DrawRect(ex - 44, ey + 90, 88, 70, label);
            c.DrawRect(ex - 76, ey + 210, 152, 22, strap);
            // the drop-line bag, blue, with a white line coiled at its mouth
            float gx = 1830, gy = rim(1830) + 80;
            using (var bag = Scene.Fill(Scene.Lerp(p[10], p[12], 0.3f))) c.DrawRoundRect(gx - 90, gy, 180, 220, 40, 40, bag);
            using (var coil = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(236, 236, 230) })
                for (int k = 0; k < 3; k++) c.DrawOval(gx, gy + 14 + k * 10, 70 - k * 8, 18, coil);
            using (var band = Scene.Fill(p[9])) c.DrawRect(gx - 90, gy + 120, 180, 26, band);
        }

        /// <summary>The basket's rim running from the near corner to either side: a padded leather top with its stitching,
        /// and below it the weave of the wicker, cane over cane between upright stakes.</summary>
        public static void Basket(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            // the top of the rim on the left runs down towards the viewer, on the right away along the far side
            Func<float, float> rim = x => x < Corner ? CornerY + (Corner - x) * 0.55f : CornerY + (x - Corner) * 0.03f;
            using var wall = new SKPath();
            wall.MoveTo(-20, rim(-20));
            wall.LineTo(Corner, CornerY);
            wall.LineTo(S + 20, rim(S + 20));
            wall.LineTo(S + 20, S + 20);
            wall.LineTo(-20, S + 20);
            wall.Close();
            var cane = Rgba.From(new SKColor(196, 150, 92));
            var caneDark = Rgba.From(new SKColor(110, 74, 42));
            var caneLight = Rgba.From(new SKColor(232, 196, 136));
            var dyed = Rgba.From(Scene.Lerp(p[12], p[10], 0.3f));
            s.Field(1024, (x, y) =>
            {
                bool left = x < Corner;
                // weave coordinates on each face: along the face and down it
                float along = left ? (Corner - x) * 1.14f : (x - Corner);
                float down = y - rim(x);
                float stake = along / 46f, row0 = down / 22f;
                // each cane bends over one stake and under the next, the rows in turn
                int r0 = (int)MathF.Floor(row0);
                float row = row0 + 0.16f * MathF.Sin(stake * MathF.PI) * ((r0 & 1) == 0 ? 1 : -1);
                int si = (int)MathF.Floor(stake), ri = (int)MathF.Floor(row);
                float fs = stake - si, fr = row - ri;
                bool over = ((si + ri) & 1) == 0;
                // each cane is rounded across, lit on top
                float round = MathF.Sin(fr * MathF.PI);
                var col = Rgba.Mix(caneDark, over ? caneLight : cane, round);
                if (!over && MathF.Abs(fs - 0.5f) < 0.12f) col = caneDark;
                // two rows of dyed cane run round the basket below the rim
                if (ri == 3 || ri == 4) col = Rgba.Mix(col, dyed, 0.7f);
                // the inner face by the corner is in shade, the far side takes the morning light, brightest towards the sun
                float shade = left ? 0.68f : 0.7f + 0.42f * Math.Clamp((x - Corner) / (S - Corner), 0, 1);
                return col.Scale(shade * (1 - Math.Clamp(down / 600f, 0, 0.25f)));
            }, new SKRect(0, CornerY - 10, S, S), wall);
            // the padded leather top of the rim
            var suede = new SKColor(120, 74, 48);
            var suedeLit = new SKColor(168, 112, 72);
            using (var top = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 70, StrokeJoin = SKStrokeJoin.Round, Color = suede })
            using (var topLit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 28, StrokeJoin = SKStrokeJoin.Round, Color = suedeLit })
            using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(236, 214, 170), PathEffect = SKPathEffect.CreateDash([14, 10], 0) })
            using (var path = new SKPath())
            {
                path.MoveTo(-40, rim(-40)); path.LineTo(Corner, CornerY); path.LineTo(S + 40, rim(S + 40));
                c.DrawPath(path, top);
                using var upper = new SKPath();
                upper.MoveTo(-40, rim(-40) - 14); upper.LineTo(Corner, CornerY - 14); upper.LineTo(S + 40, rim(S + 40) - 14);
                c.DrawPath(upper, topLit);
                using var seam = new SKPath();
                seam.MoveTo(-40, rim(-40) + 22); seam.LineTo(Corner, CornerY + 22); seam.LineTo(S + 40, rim(S + 40) + 22);
                c.DrawPath(seam, stitch);
            }
            // the leather cuff where the upright sits in the corner, and a karabiner on the rope loop
            using (var cuff = Scene.Fill(new SKColor(90, 54, 36))) c.DrawRoundRect(Corner - 44, CornerY - 60, 88, 110, 14, 14, cuff);
            using (var buckle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(210, 200, 170) }) c.DrawRect(Corner - 20, CornerY - 20, 40, 30, buckle);
            // an instrument strapped to the rim: altimeter and thermometer faces
            float ix = 1180, iy = rim(1180) - 40;
            using (var box = Scene.Fill(new SKColor(40, 44, 52))) c.DrawRoundRect(ix - 110, iy - 60, 220, 110, 16, 16, box);
            using (var dial = Scene.Fill(new SKColor(236, 236, 226)))
            {
                c.DrawCircle(ix - 50, iy - 6, 38, dial);
                c.DrawCircle(ix + 50, iy - 6, 38, dial);
            }
            using (var needle = new SKPaint { IsAntialias = true, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(200, 40, 40) })
            {
                c.DrawLine(ix - 50, iy - 6, ix - 30, iy - 34, needle);
                c.DrawLine(ix + 50, iy - 6, ix + 78, iy + 4, needle);
            }
            using (var strap = Scene.Fill(new SKColor(30, 30, 34))) c.DrawRect(ix - 20, iy + 50, 40, 60, strap);
            BasketKit(s, p, rim);
            // a pair of leather gloves left on the rim
            using (var glove = Scene.Fill(new SKColor(196, 160, 110)))
            {
                c.DrawRoundRect(1620, rim(1620) - 52, 150, 44, 20, 20, glove);
                c.DrawRoundRect(1600, rim(1600) - 92, 120, 40, 18, 18, glove);
            }
        }
    }
}
