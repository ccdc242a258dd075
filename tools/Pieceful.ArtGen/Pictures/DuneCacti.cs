using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Landscapes
{
    /// <summary>A saguaro forest on a stony hillside in the afternoon: one great ribbed saguaro fills the left side, the
    /// others stand over the slope from near to far, down to specks in the basin under a rocky range in blue haze; prickly
    /// pears and barrel cacti flower in the foreground, an ocotillo whips up beside a trail, and a hawk circles in a clear
    /// blue sky with a few small white clouds.</summary>
    static void CactiHillside(Scene s, SKColor[] p) => CactiParts.Paint(s, p);

    /// <summary>The parts of the saguaro hillside, kept to themselves so that the other desert pictures' helpers never clash.</summary>
    static class CactiParts
    {
        /// <summary>Where the sun stands, and the way its light falls across the picture (towards the viewer's lower left).</summary>
        static readonly SKPoint Sun = new(1830, 190);
        static readonly SKPoint Light = Norm(new SKPoint(0.75f, -0.66f));

        const float BasinY = 1010;

        static readonly SKColor Haze = new(190, 208, 228);
        static readonly SKColor CactusGreen = new(84, 124, 72);
        static readonly SKColor CactusLit = new(156, 186, 104);
        static readonly SKColor CactusShade = new(40, 70, 58);

        static SKPoint Norm(SKPoint v)
        {
            float l = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
            return new SKPoint(v.X / l, v.Y / l);
        }

        /// <summary>The line where the hillside meets the basin behind it: low on the left, rising to the right.</summary>
        static float Crest(Noise n, float x)
        {
            float u = x / S;
            return 1190 - 250 * u * u * (3 - 2 * u) + 26 * n.Get(x / 300f, 41) + 8 * n.Get(x / 70f, 43);
        }

        /// <summary>How near a point of the slope lies: 0 on the crest, 1 at the foot of the picture.</summary>
        static float Depth(Noise n, float x, float y) => Math.Clamp((y - Crest(n, x)) / (S - Crest(n, x)), 0, 1);

        /// <summary>A point on the slope at nearness t.</summary>
        static float OnSlope(Noise n, float x, float t) => Crest(n, x) + t * (S - Crest(n, x));

        /// <summary>Things standing on the ground scale with nearness, small on the crest and large at the foot.</summary>
        static float Scale(float t) => 0.12f + 0.88f * MathF.Pow(t, 1.35f);

        public static void Paint(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            PaintSky(s, p);
            // high wisps of cirrus, then the few small fair-weather clouds below them
            Cirrus(s, [(760, 260, 1150, 120, -0.14f), (1480, 600, 1000, 110, 0.1f), (180, 360, 520, 200, -0.3f), (1560, 60, 700, 70, 0.05f), (700, 50, 500, 60, 0.04f), (1080, 750, 560, 80, -0.05f)]);
            foreach (var (x, y, w) in new (float, float, float)[] { (930, 190, 250), (1400, 110, 330), (1640, 420, 210), (1080, 560, 280), (1960, 660, 170), (1400, 450, 150), (820, 660, 130), (1740, 610, 110), (110, 150, 150), (1010, 700, 110), (1250, 680, 90), (1440, 730, 80), (1950, 420, 100), (1570, 280, 120) })
                SmallCloud(s, x + s.R(-30, 30), y + s.R(-20, 20), w);
            Hawk(c, 1230, 330, 1.0f, p);
            using (var far = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = new SKColor(70, 80, 100) })
                Wings(c, 1560, 620, 22, far);

            // two ranges in the haze: the far one paler and higher, the near one bluer with its faces lit towards the sun
            Range(s, 1000, 8, 200, 400, 240, 420, new SKColor(196, 204, 226), new SKColor(150, 166, 204), 0.55f, 3);
            Range(s, 1030, 11, 120, 260, 110, 230, new SKColor(176, 160, 168), new SKColor(104, 122, 170), 0.3f, 9);
            Basin(s, p);
            Hillside(s, p);
            Trail(s, p);

            // everything standing on the slope, drawn far to near so the nearer hides the farther
            var items = new List<(float y, Action draw)>();
            var places = new List<(float x, float t)>
            {
                (1960, 0.02f), (1700, 0.03f), (1210, 0.05f), (860, 0.04f), (1480, 0.07f), (1890, 0.1f), (1060, 0.11f), (660, 0.09f),
                (1330, 0.15f), (1620, 0.18f), (880, 0.2f), (2010, 0.24f), (1120, 0.28f), (1480, 0.34f), (780, 0.38f), (1850, 0.45f),
                (1230, 0.52f), (980, 0.64f), (1040, 0.03f), (1800, 0.06f), (1560, 0.12f), (1260, 0.09f), (1990, 0.14f), (760, 0.13f),
                (1700, 0.27f), (1330, 0.23f), (950, 0.31f), (2000, 0.38f), (1600, 0.42f),
            };
            for (int k = 0; k < places.Count; k++)
            {
                var (x0, t) = places[k];
                float x = x0 + s.R(-40, 40), y = OnSlope(n, x, t), k0 = Scale(t);
                // the forest has every age: young columns without arms, old giants with many
                int arms = k % 5 == 3 ? 0 : 1 + (k * 7) % 4;
                float h = 820 * k0 * s.R(0.7f, 1.15f) * (arms == 0 ? 0.55f : 1);
                float haze = Math.Clamp(0.62f - t * 1.6f, 0, 0.62f);
                int seed = s.RI(0, 1 << 20);
                items.Add((y, () => Saguaro(s, x, y, h, arms, seed, haze, false)));
            }
            // creosote bushes and stones all over the slope
            for (int k = 0; k < 34; k++)
            {
                float t = MathF.Pow(s.R(0, 1), 1.2f), x = s.R(40, S - 40), y = OnSlope(n, x, t), k0 = Scale(t);
                float r = 70 * k0 * s.R(0.7f, 1.3f), haze = Math.Clamp(0.55f - t * 1.4f, 0, 0.55f);
                int seed = s.RI(0, 1 << 20);
                items.Add((y, () => Bush(s, x, y, r, seed, haze)));
            }
            for (int k = 0; k < 90; k++)
            {
                float t = MathF.Pow(s.R(0, 1), 0.8f), x = s.R(0, S), y = OnSlope(n, x, t), k0 = Scale(t);
                float r = (k % 9 == 0 ? 90 : 46) * k0 * s.R(0.6f, 1.4f), haze = Math.Clamp(0.5f - t * 1.4f, 0, 0.5f);
                int seed = s.RI(0, 1 << 20);
                var col = Stones[k % Stones.Length];
                items.Add((y, () => Rock(s, x, y, r, col, seed, haze)));
            }
            items.Add((OnSlope(n, 1760, 0.5f), () => Ocotillo(s, 1760, OnSlope(n, 1760, 0.5f), 900, 14, 5)));
            items.Add((OnSlope(n, 700, 0.16f), () => Ocotillo(s, 700, OnSlope(n, 700, 0.16f), 280, 10, 8)));
            // the flowering foreground
            items.Add((1980, () => PricklyPear(s, 1700, 1990, 1.25f, 11, new SKColor(236, 84, 150))));
            items.Add((2040, () => PricklyPear(s, 2000, 2060, 0.9f, 12, new SKColor(250, 204, 60))));
            items.Add((1830, () => PricklyPear(s, 760, 1840, 0.8f, 13, new SKColor(250, 204, 60))));
            items.Add((1700, () => PricklyPear(s, 1380, 1700, 0.55f, 14, new SKColor(236, 84, 150))));
            items.Add((1960, () => Barrel(s, 1150, 1960, 300, 21, new SKColor(252, 210, 60))));
            items.Add((1860, () => Barrel(s, 1330, 1860, 190, 22, new SKColor(240, 90, 120))));
            items.Add((2010, () => Barrel(s, 900, 2010, 170, 23, new SKColor(252, 210, 60))));
            items.Add((1640, () => Barrel(s, 1580, 1640, 120, 24, new SKColor(240, 90, 120))));
            items.Add((2000, () => Barrel(s, 110, 2000, 230, 25, new SKColor(240, 90, 120))));
            {
                // a roadrunner on the trail, heading down it towards the viewer's right
                float t = 0.3f, rx = TrailMid(t), ry = OnSlope(n, rx, t);
                items.Add((ry, () => Roadrunner(c, rx, ry, Scale(t) * 1.9f, 1)));
            }
            foreach (var (_, draw) in items.OrderBy(i => i.y)) draw();

            BigSaguaro(s);
        }

        static readonly SKColor[] Stones = [new(208, 122, 64), new(122, 58, 26), new(176, 150, 130), new(226, 176, 112), new(150, 84, 50), new(110, 96, 92)];

        /// <summary>A clear sky: deep blue overhead and away from the sun, paling into haze over the range and into a white
        /// glow round the sun high on the right.</summary>
        static void PaintSky(Scene s, SKColor[] p)
        {
            var top = Rgba.From(Scene.Lerp(p[0], new SKColor(18, 56, 136), 0.5f));
            var mid = Rgba.From(p[1]);
            var low = Rgba.From(Scene.Lerp(p[1], p[2], 0.55f));
            var deep = Rgba.From(new SKColor(34, 86, 160));
            var glow = Rgba.From(p[3]);
            s.Field(512, (x, y) =>
            {
                float v = Math.Clamp(y / BasinY, 0, 1);
                var col = v < 0.62f ? Rgba.Mix(top, mid, MathF.Pow(v / 0.62f, 0.9f)) : Rgba.Mix(mid, low, MathF.Pow((v - 0.62f) / 0.38f, 1.4f));
                col = Rgba.Mix(col, deep, Math.Clamp(1 - x / 1500f, 0, 1) * 0.4f * (1 - v));
                float d = MathF.Sqrt((x - Sun.X) * (x - Sun.X) + (y - Sun.Y) * (y - Sun.Y));
                return Rgba.Mix(col, glow, 0.8f * MathF.Exp(-d / 420f));
            }, new SKRect(0, 0, S, BasinY + 60));
            s.Glow(Sun.X, Sun.Y, 240, SKColors.White, 0.8f);
            // a faint halo round the sun in the high ice, reddish on its inner rim
            using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = new SKColor(250, 252, 255, 70) })
            {
                s.Canvas.DrawCircle(Sun, 330, halo);
                halo.StrokeWidth = 8; halo.Color = new SKColor(255, 190, 150, 70);
                s.Canvas.DrawCircle(Sun, 314, halo);
            }
            using var disc = Scene.Fill(new SKColor(255, 255, 244));
            s.Canvas.DrawCircle(Sun, 64, disc);
        }

        /// <summary>A small fair-weather cloud: heaped puffs on a flat base, white on top and faintly blue underneath.</summary>
        static void SmallCloud(Scene s, float x, float y, float w)
        {
            var c = s.Canvas;
            using var body = new SKPath();
            var puffs = new List<SKRect>();
            int count = 5;
            for (int k = 0; k < count; k++)
            {
                float u = (k + 0.5f) / count - 0.5f;
                float r = w * (0.14f + 0.14f * (1 - MathF.Abs(u) * 2)) * s.R(0.8f, 1.2f);
                float px = x + u * w * 0.8f, py = y - r * 0.45f;
                puffs.Add(new SKRect(px - r * 1.1f, py - r, px + r * 1.1f, py + r));
            }
            foreach (var e in puffs) { using var o = new SKPath(); o.AddOval(e); body.Op(o, SKPathOp.Union, body); }
            using (var cut = new SKPath())
            {
                cut.AddRect(new SKRect(x - w, y - w, x + w, y + w * 0.06f));
                body.Op(cut, SKPathOp.Intersect, body);
            }
            using (var under = Scene.Fill(new SKColor(176, 196, 226))) c.DrawPath(body, under);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var lit = Scene.Fill(new SKColor(255, 255, 255)))
                foreach (var e in puffs)
                {
                    var o = e; o.Offset(e.Height * 0.1f, -e.Height * 0.2f);
                    c.DrawOval(o, lit);
                }
            using (var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = new SKColor(214, 226, 242) })
                for (int k = 1; k < puffs.Count; k += 2)
                {
                    var e = puffs[k]; e.Inflate(-e.Width * 0.15f, -e.Height * 0.15f); e.Offset(0, e.Height * 0.12f);
                    c.DrawArc(e, 200, 140, false, fold);
                }
            c.Restore();
        }

        /// <summary>Bands of cirrus high up, each combed out into fine parallel strands that fray and thin towards its ends.</summary>
        static void Cirrus(Scene s, (float x, float y, float len, float half, float angle)[] bands)
        {
            var n = s.Noise;
            s.Field(768, (x, y) =>
            {
                float alpha = 0;
                for (int i = 0; i < bands.Length; i++)
                {
                    var (bx, by, len, half, ang) = bands[i];
                    float ca = MathF.Cos(ang), sa = MathF.Sin(ang);
                    float along = (x - bx) * ca + (y - by) * sa, across = -(x - bx) * sa + (y - by) * ca;
                    float u = along / (len / 2);
                    float warp = 40 * n.Get(along / 420f + i * 5, 3.3f) + 14 * n.Get(along / 130f, i * 2.7f);
                    float v = (across - warp) / half;
                    if (MathF.Abs(u) >= 1 || MathF.Abs(v) >= 1) continue;
                    float env = MathF.Pow(1 - u * u, 1.5f) * (1 - v * v);
                    // strands across the band, each breaking off along its length
                    float period = 26 * (1 + 0.3f * n.Get(along / 300f, i * 3.1f));
                    float strand = MathF.Pow(0.5f + 0.5f * MathF.Sin((across - warp) / period * MathF.Tau), 3);
                    float fray = Math.Clamp(n.Get(along / 110f + i * 9, (across - warp) / period) * 2.5f + 0.5f, 0, 1);
                    alpha = MathF.Max(alpha, env * strand * fray * 0.7f);
                }
                return new Rgba(0.97f, 0.98f, 1, alpha);
            }, new SKRect(0, 0, S, 760));
        }

        /// <summary>A red-tailed hawk soaring overhead, seen from below: broad wings with fingered tips, a pale underside
        /// with dark bars at the leading edges, and the fanned rufous tail.</summary>
        static void Hawk(SKCanvas c, float x, float y, float k, SKColor[] p)
        {
            var dark = new SKColor(70, 46, 32);
            var under = new SKColor(214, 190, 160);
            using var wing = new SKPath();
            for (int side = -1; side <= 1; side += 2)
            {
                wing.MoveTo(x + side * 18 * k, y - 12 * k);
                wing.CubicTo(x + side * 70 * k, y - 34 * k, x + side * 130 * k, y - 40 * k, x + side * 170 * k, y - 34 * k);
                // the fingers of the primaries
                float fx = x + side * 170 * k, fy = y - 34 * k;
                for (int f = 0; f < 5; f++)
                {
                    float a = (-0.25f + f * 0.17f);
                    float ex = fx + side * (34 - f * 3) * k * MathF.Cos(a), ey = fy + 34 * k * MathF.Sin(a) + f * 6 * k;
                    wing.LineTo(ex, ey);
                    wing.LineTo(fx + side * (2 - f * 4) * k, fy + (8 + f * 9) * k);
                }
                wing.CubicTo(x + side * 120 * k, y + 34 * k, x + side * 60 * k, y + 28 * k, x + side * 14 * k, y + 16 * k);
                wing.Close();
            }
            using (var f = Scene.Fill(under)) c.DrawPath(wing, f);
            using (var tips = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * k, Color = dark })
            {
                c.DrawPath(wing, tips);
                // the dark bar along each wing's leading edge
                for (int side = -1; side <= 1; side += 2)
                {
                    tips.StrokeWidth = 9 * k;
                    using var bar = new SKPath();
                    bar.MoveTo(x + side * 24 * k, y - 10 * k);
                    bar.CubicTo(x + side * 60 * k, y - 24 * k, x + side * 100 * k, y - 28 * k, x + side * 130 * k, y - 26 * k);
                    c.DrawPath(bar, tips);
                }
            }
            using (var tail = new SKPath())
            {
                tail.MoveTo(x - 10 * k, y + 20 * k);
                tail.LineTo(x - 34 * k, y + 84 * k);
                tail.QuadTo(x, y + 100 * k, x + 34 * k, y + 84 * k);
                tail.LineTo(x + 10 * k, y + 20 * k);
                tail.Close();
                using var f = Scene.Fill(Scene.Lerp(p[6], new SKColor(200, 90, 50), 0.5f));
                c.DrawPath(tail, f);
            }
            using (var body = Scene.Fill(new SKColor(180, 150, 120))) c.DrawOval(x, y + 8 * k, 18 * k, 40 * k, body);
            using (var head = Scene.Fill(dark)) c.DrawCircle(x, y - 34 * k, 14 * k, head);
        }

        /// <summary>A rocky range: peaks with straight broken flanks, each face lit or shaded by which way it looks, the
        /// shade deepening on the faces turned from the sun and both paling into the haze at the foot.</summary>
        static void Range(Scene s, float baseY, int count, float hMin, float hMax, float wMin, float wMax, SKColor lit, SKColor shade, float hazeFoot, float seed)
        {
            var n = s.Noise;
            var peaks = new (float x, float h, float w)[count];
            for (int i = 0; i < count; i++)
                peaks[i] = ((i + s.R(-0.3f, 0.3f)) * S / (count - 1), s.R(hMin, hMax), s.R(wMin, wMax));
            // flanks break in a shoulder half way down, as weathered rock does
            float Height(int i, float x)
            {
                var (px, ph, pw) = peaks[i];
                float d = MathF.Abs(x - px) / pw;
                return ph * (d < 0.45f ? 1 - d * 0.9f : Math.Max(0, 0.595f - (d - 0.45f) * 0.9f));
            }
            var litC = Rgba.From(lit);
            var shadeC = Rgba.From(shade);
            var hazeC = Rgba.From(Haze);
            // peak by peak, the highest first, so each lower one stands in front with its own flanks for edges
            foreach (int i in Enumerable.Range(0, count).OrderByDescending(i => peaks[i].h))
            {
                var (px, ph, pw) = peaks[i];
                float x0 = Math.Max(-10, px - pw * 1.12f), x1 = Math.Min(S + 10, px + pw * 1.12f);
                using var path = new SKPath();
                path.MoveTo(x0, BasinY + 80);
                for (float x = x0; x <= x1; x += 3) path.LineTo(x, baseY - 20 - Height(i, x) - 10 * n.Get(x / 36f, seed) - 5 * n.Get(x / 11f, seed));
                path.LineTo(x1, BasinY + 80);
                path.Close();
                s.Field(768, (x, y) =>
                {
                    // a spur runs down from the peak: the face right of it sees the sun
                    float spur = px + (baseY - y - ph) * 0.25f * MathF.Sin(i * 2.3f + seed) + 18 * n.Get(y / 60f, i + seed);
                    // edges of a few pixels, so the field's own samples never show as steps
                    float side = Math.Clamp((x - spur) / 6 + 0.5f, 0, 1);
                    var col = Rgba.Mix(shadeC, litC, side);
                    // gullies score the lit face
                    float g = (x - px) / 46f + (y - baseY) / 90f + n.Get(x / 120f, y / 120f + seed) * 0.6f;
                    float fg = g - MathF.Floor(g);
                    col = Rgba.Mix(col, shadeC, 0.45f * side * Math.Clamp(fg / 0.03f, 0, 1) * Math.Clamp((0.16f - fg) / 0.03f, 0, 1));
                    float foot = Math.Clamp((y - (baseY - ph)) / ph, 0, 1);
                    return Rgba.Mix(col, hazeC, hazeFoot * foot);
                }, new SKRect(x0, baseY - ph - 60, x1, BasinY + 80), path);
            }
        }

        /// <summary>The flat basin between the range and the hillside, pale in the haze, specked with far saguaros.</summary>
        static void Basin(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            var near = Rgba.From(Scene.Lerp(p[5], Haze, 0.35f));
            var far = Rgba.From(Scene.Lerp(p[5], Haze, 0.7f));
            var band = Rgba.From(Scene.Lerp(p[6], Haze, 0.55f));
            s.Field(512, (x, y) =>
            {
                float t = Math.Clamp((y - BasinY) / 200f, 0, 1);
                var col = Rgba.Mix(far, near, t);
                // long bands of darker ground across the flat
                float b = (y - BasinY) / 26f + n.Get(x / 400f, 7) * 0.8f;
                return b - MathF.Floor(b) < 0.35f ? Rgba.Mix(col, band, 0.35f) : col;
            }, new SKRect(0, BasinY - 6, S, 1260));
            using var speck = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(CactusGreen, Haze, 0.6f) };
            for (int k = 0; k < 70; k++)
            {
                float x = s.R(0, S), y = BasinY + s.R(4, 120), h = 14 + (y - BasinY) * 0.22f * s.R(0.7f, 1.2f);
                if (y > Crest(n, x) - 2) continue;
                speck.StrokeWidth = Math.Max(2.5f, h * 0.14f);
                c.DrawLine(x, y, x, y - h, speck);
                if (k % 2 == 0) { c.DrawLine(x, y - h * 0.45f, x - h * 0.3f, y - h * 0.45f, speck); c.DrawLine(x - h * 0.3f, y - h * 0.45f, x - h * 0.3f, y - h * 0.8f, speck); }
                if (k % 3 == 0) { c.DrawLine(x, y - h * 0.55f, x + h * 0.28f, y - h * 0.55f, speck); c.DrawLine(x + h * 0.28f, y - h * 0.55f, x + h * 0.28f, y - h * 0.85f, speck); }
            }
        }

        /// <summary>The stony hillside the forest stands on: pale near the crest, warm sand and red earth nearer, with
        /// broad drifts of red soil and a lit rim along the crest.</summary>
        static void Hillside(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            using var hill = Scene.Below(x => Crest(n, x));
            var farC = Rgba.From(Scene.Lerp(p[5], Haze, 0.3f));
            var sand = Rgba.From(p[5]);
            var red = Rgba.From(Scene.Lerp(p[6], p[5], 0.25f));
            var deep = Rgba.From(Scene.Lerp(p[6], p[7], 0.3f));
            s.Field(768, (x, y) =>
            {
                float t = Depth(n, x, y);
                var col = Rgba.Mix(farC, sand, Math.Clamp(t * 2.2f, 0, 1));
                // drifts of red earth washed down the slope, clean-edged, broad far and broader near
                float soil = n.Fbm(x / (260 + 500 * t) + 3, (y - 1000) / (90 + 380 * t), 3);
                if (soil > 0.12f) col = Rgba.Mix(col, red, Math.Clamp((soil - 0.12f) * 6, 0, 1) * (0.35f + 0.4f * t));
                // the near slope darkens into the shade of the giant on the left
                col = Rgba.Mix(col, deep, Math.Clamp((1 - x / 900f) * t * 0.5f, 0, 0.4f));
                return col.Scale(0.94f + 0.1f * x / S);
            }, new SKRect(0, 900, S, S), hill);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Scene.Lerp(p[5], SKColors.White, 0.45f) };
            using var line = new SKPath();
            line.MoveTo(0, Crest(n, 0));
            for (float x = 12; x <= S; x += 12) line.LineTo(x, Crest(n, x));
            c.DrawPath(line, rim);
            // gravel: small stones everywhere, more and larger near, each with its lit top and its shadow
            for (int k = 0; k < 900; k++)
            {
                float t = MathF.Pow(s.R(0, 1), 0.7f), x = s.R(0, S), y = OnSlope(n, x, t), r = (4 + 20 * t) * s.R(0.6f, 1.3f);
                var col = Scene.Lerp(Stones[k % Stones.Length], Haze, Math.Clamp(0.4f - t, 0, 0.4f));
                using (var sh = Scene.Fill(new SKColor(110, 60, 50, 110))) c.DrawOval(x - r * 0.5f, y + r * 0.2f, r * 1.3f, r * 0.4f, sh);
                using (var f = Scene.Fill(Scene.Lerp(col, SKColors.Black, 0.15f))) c.DrawOval(x, y - r * 0.2f, r, r * 0.55f, f);
                using (var lt = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.3f))) c.DrawOval(x + r * 0.2f, y - r * 0.4f, r * 0.55f, r * 0.25f, lt);
            }
        }

        /// <summary>A footpath climbing the slope from the foot of the picture to the crest, paler than the ground and
        /// edged with stones, a line to follow from piece to piece.</summary>
        static void Trail(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            Func<float, float> mid = TrailMid;
            using var path = new SKPath();
            var left = new List<SKPoint>();
            var right = new List<SKPoint>();
            for (float t = 0.03f; t <= 1.02f; t += 0.01f)
            {
                float x = mid(t), y = OnSlope(n, x, t), half = 6 + 120 * t * t;
                left.Add(new SKPoint(x - half, y));
                right.Add(new SKPoint(x + half, y));
            }
            path.MoveTo(left[0]);
            foreach (var q in left) path.LineTo(q);
            for (int i = right.Count - 1; i >= 0; i--) path.LineTo(right[i]);
            path.Close();
            using (var f = Scene.Fill(Scene.Lerp(p[5], p[3], 0.6f))) c.DrawPath(path, f);
            using (var rut = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Scene.Lerp(p[6], p[5], 0.3f) }) c.DrawPath(path, rut);
            using var edge = Scene.Fill(Scene.Lerp(p[6], p[7], 0.2f));
            for (int i = 2; i < left.Count; i += 2)
            {
                float t = 0.03f + i * 0.01f, r = 3 + 14 * t;
                c.DrawOval(left[i].X + s.R(-4, 4), left[i].Y, r * 1.3f, r * 0.6f, edge);
                c.DrawOval(right[i].X + s.R(-4, 4), right[i].Y, r * 1.3f, r * 0.6f, edge);
            }
        }

        /// <summary>Where the trail runs at nearness t.</summary>
        static float TrailMid(float t) => 1450 + 320 * MathF.Sin(t * 4.2f + 0.6f) * t - 200 * (1 - t);

        /// <summary>A roadrunner striding along: a long streaked body held level, the tail cocked up behind, a shaggy crest,
        /// a long bill and long legs.</summary>
        static void Roadrunner(SKCanvas c, float x, float y, float k, int dir)
        {
            var brown = new SKColor(92, 70, 50);
            using var body = Scene.Fill(brown);
            using var pale = Scene.Fill(new SKColor(226, 210, 180));
            using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(240, 230, 206) };
            using var leg = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(70, 80, 90) };
            using (var sh = Scene.Fill(new SKColor(110, 60, 50, 100))) c.DrawOval(x - 40 * k, y + 3 * k, 90 * k, 10 * k, sh);
            // legs mid-stride
            c.DrawLine(x + dir * 4 * k, y - 52 * k, x + dir * 26 * k, y, leg);
            c.DrawLine(x - dir * 2 * k, y - 52 * k, x - dir * 24 * k, y - 4 * k, leg);
            using (var tail = new SKPath())
            {
                tail.MoveTo(x - dir * 30 * k, y - 70 * k);
                tail.LineTo(x - dir * 120 * k, y - 128 * k);
                tail.LineTo(x - dir * 128 * k, y - 114 * k);
                tail.LineTo(x - dir * 26 * k, y - 54 * k);
                tail.Close();
                c.DrawPath(tail, body);
            }
            c.DrawOval(x, y - 66 * k, 42 * k, 18 * k, body);
            c.DrawOval(x + dir * 8 * k, y - 56 * k, 26 * k, 8 * k, pale);
            // neck and head held forward, the crest raised
            using (var neck = new SKPath())
            {
                neck.MoveTo(x + dir * 26 * k, y - 78 * k);
                neck.LineTo(x + dir * 50 * k, y - 104 * k);
                neck.LineTo(x + dir * 62 * k, y - 96 * k);
                neck.LineTo(x + dir * 40 * k, y - 60 * k);
                neck.Close();
                c.DrawPath(neck, body);
            }
            c.DrawOval(x + dir * 58 * k, y - 104 * k, 14 * k, 11 * k, body);
            using (var crest = new SKPath())
            {
                crest.MoveTo(x + dir * 48 * k, y - 110 * k);
                crest.LineTo(x + dir * 40 * k, y - 128 * k);
                crest.LineTo(x + dir * 60 * k, y - 114 * k);
                crest.Close();
                c.DrawPath(crest, body);
            }
            using (var bill = new SKPath())
            {
                bill.MoveTo(x + dir * 68 * k, y - 108 * k);
                bill.LineTo(x + dir * 100 * k, y - 102 * k);
                bill.LineTo(x + dir * 68 * k, y - 99 * k);
                bill.Close();
                using var b = Scene.Fill(new SKColor(50, 44, 40));
                c.DrawPath(bill, b);
            }
            using (var eye = Scene.Fill(new SKColor(250, 240, 220))) c.DrawCircle(x + dir * 60 * k, y - 106 * k, 3 * k, eye);
            for (int i = 0; i < 4; i++)
                c.DrawLine(x - dir * (26 - i * 14) * k, y - 72 * k, x - dir * (16 - i * 14) * k, y - 66 * k, streak);
        }

        /// <summary>One column of a cactus along a centre line, with its width.</summary>
        readonly record struct Column(SKPoint[] Line, float Width, float SkipFrom);

        /// <summary>An arm leaving the trunk sideways at height y0, bending up through an elbow of radius r and rising to yTop.</summary>
        static SKPoint[] Arm(float x0, float y0, float dx, float r, float yTop, float step)
        {
            var pts = new List<SKPoint>();
            float d = MathF.Sign(dx), ex = x0 + dx - d * r;
            for (float x = x0; d * (ex - x) > 0; x += d * step) pts.Add(new SKPoint(x, y0 - (x - x0) * d * 0.12f));
            float yb = y0 - (ex - x0) * d * 0.12f;
            for (float a = 0; a < MathF.PI / 2; a += step / r) pts.Add(new SKPoint(ex + d * r * MathF.Sin(a), yb - r + r * MathF.Cos(a)));
            for (float y = yb - r; y > yTop; y -= step) pts.Add(new SKPoint(x0 + dx, y));
            pts.Add(new SKPoint(x0 + dx, yTop));
            return [.. pts];
        }

        static SKPath Polyline(IReadOnlyList<SKPoint> pts)
        {
            var path = new SKPath();
            path.MoveTo(pts[0]);
            for (int i = 1; i < pts.Count; i++) path.LineTo(pts[i]);
            return path;
        }

        /// <summary>The line at <paramref name="offset"/> beside a column, scaled at each point by how its side faces the sun:
        /// light(d) is the share of the width to move at a point whose normal meets the light by d.</summary>
        static List<SKPoint> Offset(SKPoint[] line, float skipFrom, Func<float, float> along, float dome = 0)
        {
            var res = new List<SKPoint>();
            SKPoint last = default;
            for (int i = 0; i < line.Length; i++)
            {
                var a = line[Math.Max(0, i - 1)];
                var b = line[Math.Min(line.Length - 1, i + 1)];
                var tan = Norm(new SKPoint(b.X - a.X + 1e-4f, b.Y - a.Y));
                var nrm = new SKPoint(-tan.Y, tan.X);
                if (i < skipFrom) continue;
                float d = nrm.X * Light.X + nrm.Y * Light.Y;
                float o = along(d);
                res.Add(new SKPoint(line[i].X + nrm.X * o, line[i].Y + nrm.Y * o));
                last = tan;
            }
            // carried on over the rounded top of the column, where the lines close in like meridians
            if (dome > 0 && res.Count > 0)
            {
                var end = res[^1];
                var c = line[^1];
                float o = (end.X - c.X) * -last.Y + (end.Y - c.Y) * last.X;
                for (int k = 1; k <= 4; k++)
                {
                    float u = k / 4f, f = MathF.Sqrt(MathF.Max(0, 1 - u * u));
                    res.Add(new SKPoint(c.X + -last.Y * o * f + last.X * dome * u, c.Y + last.X * o * f + last.Y * dome * u));
                }
            }
            return res;
        }

        /// <summary>The columns of a saguaro: a trunk and up to five arms at their own heights, sides and lengths.</summary>
        static List<Column> SaguaroColumns(float x, float baseY, float h, int arms, Random rng, float w)
        {
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            float step = Math.Max(1.5f, w / 12);
            var cols = new List<Column>();
            float lean = R(-0.04f, 0.04f) * h;
            var trunk = new List<SKPoint>();
            for (float y = baseY + w; y > baseY - h; y -= step) trunk.Add(new SKPoint(x + lean * (baseY - y) / h, y));
            trunk.Add(new SKPoint(x + lean, baseY - h));
            cols.Add(new Column([.. trunk], w, 0));
            int side = rng.Next(2) * 2 - 1;
            for (int a = 0; a < arms; a++)
            {
                float y0 = baseY - h * R(0.32f, 0.62f), aw = w * R(0.62f, 0.78f);
                float tx = x + lean * (baseY - y0) / h;
                float dx = side * w * R(0.95f, 1.45f), r = aw * R(0.55f, 0.8f);
                float top = Math.Min(y0 - r - aw, baseY - h * R(0.62f, 0.95f));
                var line = Arm(tx, y0, dx, r, top, step);
                int skip = 0;
                while (skip < line.Length && MathF.Abs(line[skip].X - tx) < w * 0.5f) skip++;
                cols.Add(new Column(line, aw, skip));
                side = -side;
            }
            return cols;
        }

        /// <summary>A saguaro from its columns: its shadow cast away from the sun, the body with shade and light rounding each
        /// column, its ribs drawn as they crowd towards the sides, and on a near one the spines along the ribs.</summary>
        static SKPath DrawCactus(Scene s, List<Column> cols, float baseY, float haze, bool shadow, float spines)
        {
            var c = s.Canvas;
            var outline = new SKPath();
            using (var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
                foreach (var col in cols)
                {
                    pen.StrokeWidth = col.Width;
                    using var line = Polyline(col.Line);
                    using var fill = new SKPath();
                    pen.GetFillPath(line, fill);
                    outline.Op(fill, SKPathOp.Union, outline);
                }
            using (var ground = new SKPath())
            {
                ground.AddRect(new SKRect(-S, -S, 2 * S, baseY + 2));
                outline.Op(ground, SKPathOp.Intersect, outline);
            }
            if (shadow)
            {
                // the afternoon sun throws the shadow down the slope to the lower left
                var m = new SKMatrix(1, 0.9f, -0.9f * baseY, 0, -0.16f, 1.16f * baseY, 0, 0, 1);
                using var cast = new SKPath(outline);
                cast.Transform(m);
                using var f = Scene.Fill(new SKColor(120, 60, 60, 95));
                c.DrawPath(cast, f);
            }
            var baseC = Scene.Lerp(CactusGreen, Haze, haze);
            var litC = Scene.Lerp(CactusLit, Haze, haze);
            var shadeC = Scene.Lerp(CactusShade, Haze, haze);
            using (var f = Scene.Fill(baseC)) c.DrawPath(outline, f);
            c.Save();
            c.ClipPath(outline, SKClipOperation.Intersect, true);
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round, Color = Scene.Lerp(shadeC, baseC, 0.3f).WithAlpha(200) };
            using var areole = Scene.Fill(Scene.Lerp(new SKColor(240, 226, 180), Haze, haze));
            using var spine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(new SKColor(250, 240, 200), Haze, haze).WithAlpha(220) };
            // arms first, so the trunk's own shading lies over where they join
            for (int ci = cols.Count - 1; ci >= 0; ci--)
            {
                var col = cols[ci];
                float w = col.Width;
                Func<float, float> face = d => d / Math.Max(MathF.Abs(d), 0.45f);
                // the round ends of the light and shade start where an arm leaves the trunk, not inside it
                float spacing = MathF.Max(1, SKPoint.Distance(col.Line[0], col.Line[1]));
                float from = col.SkipFrom > 0 ? col.SkipFrom + MathF.Ceiling(w * 0.22f / spacing) : 0;
                var shadeLine = Offset(col.Line, from, d => -face(d) * w * 0.32f);
                var litLine = Offset(col.Line, from, d => face(d) * w * 0.2f);
                if (shadeLine.Count < 2) continue;
                stroke.Color = shadeC; stroke.StrokeWidth = w * 0.42f;
                using (var sp = Polyline(shadeLine)) c.DrawPath(sp, stroke);
                stroke.Color = litC; stroke.StrokeWidth = w * 0.26f;
                using (var lp = Polyline(litLine)) c.DrawPath(lp, stroke);
                // the ribs, spaced round the column and so crowding towards its sides
                int ribs = w > 120 ? 14 : w > 40 ? 10 : w > 14 ? 6 : 0;
                groove.StrokeWidth = Math.Max(1.6f, w * 0.028f);
                for (int r = 0; r < ribs; r++)
                {
                    float th = -MathF.PI / 2 + (r + 0.5f) * MathF.PI / ribs;
                    float o = MathF.Sin(th) * w * 0.5f;
                    var gl = Offset(col.Line, col.SkipFrom, _ => o, w * 0.5f);
                    using (var gp = Polyline(gl)) c.DrawPath(gp, groove);
                    if (spines <= 0 || r == ribs - 1) continue;
                    // spine clusters along the crest between this groove and the next
                    float oc = MathF.Sin(th + MathF.PI / ribs / 2) * w * 0.5f;
                    var crest = Offset(col.Line, col.SkipFrom, _ => oc);
                    float gap = Math.Max(8, w * 0.17f), run = 0;
                    spine.StrokeWidth = Math.Max(1.2f, w * 0.008f);
                    for (int i = 1; i < crest.Count; i++)
                    {
                        var a = crest[i - 1]; var b = crest[i];
                        run += MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));
                        if (run < gap) continue;
                        run = 0;
                        float ar = Math.Max(1.5f, w * 0.014f) * spines;
                        c.DrawCircle(b, ar, areole);
                        for (int q = 0; q < (w > 120 ? 3 : 0); q++)
                        {
                            float turn = MathF.Sin(b.X * 12.9898f + b.Y * 78.233f) * 43758.55f;
                            float ang = q * MathF.Tau / 3 + (turn - MathF.Floor(turn)) * MathF.Tau;
                            c.DrawLine(b.X, b.Y, b.X + MathF.Cos(ang) * ar * 3.2f, b.Y + MathF.Sin(ang) * ar * 3.2f, spine);
                        }
                    }
                }
            }
            c.Restore();
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, cols[0].Width * 0.02f), Color = Scene.Lerp(CactusShade, Haze, haze).WithAlpha(200) };
            c.DrawPath(outline, rim);
            return outline;
        }

        static void Saguaro(Scene s, float x, float baseY, float h, int arms, int seed, float haze, bool near)
        {
            var rng = new Random(seed);
            float w = h * (0.1f + 0.02f * (float)rng.NextDouble());
            var cols = SaguaroColumns(x, baseY, h, arms, rng, w);
            DrawCactus(s, cols, baseY, haze, true, w > 40 && !near ? 0.7f : 0).Dispose();
        }

        /// <summary>The giant close by on the left, running up out of the foot of the picture nearly to its top, with three
        /// arms reaching into the sky, deep ribs, rows of spines and a crown of white flowers.</summary>
        static void BigSaguaro(Scene s)
        {
            float x = 380, w = 300, step = 6;
            var trunk = new List<SKPoint>();
            for (float y = S + 200; y > 170; y -= step) trunk.Add(new SKPoint(x - (S - y) * 0.02f, y));
            float tx(float y) => x - (S - y) * 0.02f;
            var cols = new List<Column> { new([.. trunk], w, 0) };
            void AddArm(float y0, float dx, float r, float top, float aw)
            {
                var line = Arm(tx(y0), y0, dx, r, top, step);
                int skip = 0;
                while (skip < line.Length && MathF.Abs(line[skip].X - tx(y0)) < w * 0.5f) skip++;
                cols.Add(new Column(line, aw, skip));
            }
            AddArm(1330, -250, 110, 700, 200);
            AddArm(1040, 360, 120, 430, 210);
            AddArm(1600, 440, 100, 1260, 160);
            using var outline = DrawCactus(s, cols, S + 10, 0, false, 1.3f);
            var c = s.Canvas;
            c.Save();
            c.ClipPath(outline, SKClipOperation.Intersect, true);
            // paler where the sky lights it from above, greying and browning towards the old woody foot
            using (var age = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 150), new SKPoint(0, S),
                [new SKColor(230, 250, 210, 50), new SKColor(230, 250, 210, 0), new SKColor(70, 60, 30, 0), new SKColor(70, 60, 30, 110)], [0, 0.3f, 0.7f, 1], SKShaderTileMode.Clamp) })
                c.DrawRect(0, 0, S, S, age);
            // a ring where a dry year slowed its growth
            using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(40, 62, 44, 150) })
            {
                float ry = 1460, rx0 = tx(ry);
                c.DrawArc(new SKRect(rx0 - w / 2, ry - 20, rx0 + w / 2, ry + 20), 0, 180, false, ring);
                ring.StrokeWidth = 5; ring.Color = new SKColor(190, 210, 140, 130);
                c.DrawArc(new SKRect(rx0 - w / 2, ry - 32, rx0 + w / 2, ry + 8), 0, 180, false, ring);
            }
            c.Restore();
            // the woodpeckers' holes, one in the trunk with its owner at the door, one in the arm
            foreach (var (hx, hy, hr) in new[] { (tx(880) + 40, 880f, 30f), (tx(620) + 360, 620f, 22f) })
            {
                using (var rimC = Scene.Fill(new SKColor(170, 150, 100))) c.DrawOval(hx, hy, hr * 1.15f, hr * 1.45f, rimC);
                using (var hole = Scene.Fill(new SKColor(34, 24, 18))) c.DrawOval(hx, hy + hr * 0.05f, hr * 0.85f, hr * 1.15f, hole);
            }
            Woodpecker(c, tx(880) + 2, 880 + 26, 1);
            // creamy flowers on the crowns of trunk and arms
            using var petal = Scene.Fill(new SKColor(252, 250, 236));
            using var heart = Scene.Fill(new SKColor(246, 200, 70));
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(200, 196, 170) };
            foreach (var col in cols)
            {
                var top = col.Line[^1];
                for (int k = -1; k <= 1; k++)
                {
                    float fx = top.X + k * col.Width * 0.3f, fy = top.Y - col.Width * 0.42f + MathF.Abs(k) * col.Width * 0.12f, r = col.Width * 0.14f;
                    for (int q = 0; q < 6; q++)
                    {
                        float a = q * MathF.PI / 3;
                        c.DrawOval(fx + MathF.Cos(a) * r * 0.7f, fy + MathF.Sin(a) * r * 0.45f, r * 0.6f, r * 0.4f, petal);
                        c.DrawOval(fx + MathF.Cos(a) * r * 0.7f, fy + MathF.Sin(a) * r * 0.45f, r * 0.6f, r * 0.4f, edge);
                    }
                    c.DrawCircle(fx, fy, r * 0.35f, heart);
                }
            }
        }

        /// <summary>A Gila woodpecker clinging to the trunk beside its hole: a fawn head and breast, a back barred black
        /// and white, a red cap and a stiff tail braced on the cactus.</summary>
        static void Woodpecker(SKCanvas c, float x, float y, float k)
        {
            using var fawn = Scene.Fill(new SKColor(196, 168, 126));
            using var bars = Scene.Fill(new SKColor(36, 30, 26));
            using var white = Scene.Fill(new SKColor(244, 240, 228));
            using var red = Scene.Fill(new SKColor(214, 40, 40));
            using var beak = Scene.Fill(new SKColor(50, 44, 40));
            // tail braced below, then the barred back, the head turned to the right
            using (var tail = new SKPath())
            {
                tail.MoveTo(x - 8 * k, y + 30 * k);
                tail.LineTo(x - 16 * k, y + 78 * k);
                tail.LineTo(x + 2 * k, y + 70 * k);
                tail.LineTo(x + 6 * k, y + 30 * k);
                tail.Close();
                c.DrawPath(tail, bars);
            }
            c.DrawOval(x, y + 8 * k, 20 * k, 36 * k, bars);
            for (int i = 0; i < 5; i++) c.DrawRect(x - 18 * k, y - 14 * k + i * 11 * k, 30 * k, 4 * k, white);
            c.DrawOval(x + 8 * k, y + 6 * k, 10 * k, 26 * k, fawn);
            c.DrawCircle(x + 6 * k, y - 34 * k, 16 * k, fawn);
            c.DrawOval(x + 6 * k, y - 44 * k, 9 * k, 6 * k, red);
            using (var bill = new SKPath())
            {
                bill.MoveTo(x + 18 * k, y - 38 * k);
                bill.LineTo(x + 42 * k, y - 33 * k);
                bill.LineTo(x + 18 * k, y - 29 * k);
                bill.Close();
                c.DrawPath(bill, beak);
            }
            c.DrawCircle(x + 10 * k, y - 36 * k, 3 * k, beak);
        }

        /// <summary>A creosote bush: a loose round clump of small dark leaves, lit on its upper right.</summary>
        static void Bush(Scene s, float x, float y, float r, int seed, float haze)
        {
            var c = s.Canvas;
            var rng = new Random(seed);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            using (var sh = Scene.Fill(new SKColor(110, 60, 50, 100))) c.DrawOval(x - r * 0.9f, y + r * 0.05f, r * 1.5f, r * 0.3f, sh);
            var dark = Scene.Lerp(new SKColor(78, 90, 46), Haze, haze);
            var lit = Scene.Lerp(new SKColor(150, 160, 80), Haze, haze);
            int blobs = r > 20 ? 16 : 7;
            for (int i = 0; i < blobs; i++)
            {
                float a = R(MathF.PI, MathF.Tau), d = R(0.1f, 1) * r;
                float bx = x + MathF.Cos(a) * d, by = y - r * 0.5f + MathF.Sin(a) * d * 0.7f;
                float lt = Math.Clamp(0.4f + (bx - x) / r * 0.35f - (by - y + r * 0.5f) / r * 0.4f, 0, 1);
                using var f = Scene.Fill(Scene.Lerp(dark, lit, lt));
                c.DrawCircle(bx, by, r * R(0.28f, 0.45f), f);
            }
        }

        /// <summary>A stone lying on the slope: an irregular outline, a lit face towards the sun, a dark foot and a shadow.</summary>
        static void Rock(Scene s, float x, float y, float r, SKColor col, int seed, float haze)
        {
            var c = s.Canvas;
            var rng = new Random(seed);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            col = Scene.Lerp(col, Haze, haze);
            using var body = new SKPath();
            int k = 7 + rng.Next(3);
            for (int i = 0; i < k; i++)
            {
                float a = MathF.PI + i * MathF.PI / (k - 1);
                float rr = r * R(0.75f, 1.1f);
                var q = new SKPoint(x + MathF.Cos(a) * rr * 1.2f, y + MathF.Sin(a) * rr * 0.9f);
                if (i == 0) body.MoveTo(q); else body.LineTo(q);
            }
            body.QuadTo(x, y + r * 0.18f, x - r * 1.1f, y);
            body.Close();
            using (var sh = Scene.Fill(new SKColor(100, 50, 40, 110)))
                c.DrawOval(x - r * 0.8f, y + r * 0.08f, r * 1.6f, r * 0.32f, sh);
            using (var f = Scene.Fill(Scene.Lerp(col, SKColors.Black, 0.25f))) c.DrawPath(body, f);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var lt = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.18f)))
            {
                using var face = new SKPath();
                face.MoveTo(x - r * 0.2f, y - r * 1.2f);
                face.LineTo(x + r * 1.4f, y - r * 1.2f);
                face.LineTo(x + r * 1.4f, y + r);
                face.LineTo(x + r * R(0.1f, 0.4f), y - r * R(0.1f, 0.3f));
                face.Close();
                c.DrawPath(face, lt);
            }
            using (var top = Scene.Fill(col)) c.DrawOval(x - r * 0.2f, y - r * 0.95f, r * 0.7f, r * 0.28f, top);
            c.Restore();
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, r * 0.05f), Color = Scene.Lerp(col, SKColors.Black, 0.5f).WithAlpha(200) };
            c.DrawPath(body, edge);
        }

        /// <summary>An ocotillo: a fan of long thin wands from one root, leafed in small green along their length and tipped
        /// with red-orange flower spikes.</summary>
        static void Ocotillo(Scene s, float x, float y, float h, int wands, int seed)
        {
            var c = s.Canvas;
            var rng = new Random(seed);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            float k = h / 900;
            using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2.5f, 11 * k), Color = new SKColor(96, 84, 70) };
            using var leaf = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, 7 * k), Color = new SKColor(112, 150, 64) };
            using var bloom = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(3, 14 * k), Color = new SKColor(222, 64, 40) };
            using var bloomLit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, 5 * k), Color = new SKColor(255, 150, 80) };
            using (var sh = Scene.Fill(new SKColor(110, 60, 50, 90))) c.DrawOval(x - 60 * k, y + 4 * k, 90 * k, 18 * k, sh);
            for (int i = 0; i < wands; i++)
            {
                float a = (i / (float)(wands - 1) - 0.5f) * 1.1f + R(-0.06f, 0.06f), len = h * R(0.7f, 1.0f) * (1 - MathF.Abs(a) * 0.3f);
                float ex = x + MathF.Sin(a) * len, ey = y - MathF.Cos(a) * len;
                float cx = x + MathF.Sin(a) * len * 0.4f + R(-30, 30) * k, cy = y - MathF.Cos(a) * len * 0.6f;
                using var path = new SKPath();
                path.MoveTo(x, y);
                path.QuadTo(cx, cy, ex, ey);
                c.DrawPath(path, stem);
                // small leaves along the wand, then the flower spike at its tip
                using var measure = new SKPathMeasure(path);
                float L = measure.Length;
                for (float u = L * 0.15f; u < L * 0.86f; u += Math.Max(6, 28 * k))
                    if (measure.GetPositionAndTangent(u, out var pos, out var tan))
                    {
                        float sd = ((int)(u / Math.Max(6, 28 * k)) % 2 == 0 ? 1 : -1) * 16 * k;
                        c.DrawLine(pos.X, pos.Y, pos.X - tan.Y * sd + tan.X * 6 * k, pos.Y + tan.X * sd + tan.Y * 6 * k, leaf);
                    }
                using var tip = new SKPath();
                measure.GetSegment(L * 0.9f, L, tip, true);
                c.DrawPath(tip, bloom);
                c.DrawPath(tip, bloomLit);
            }
        }

        /// <summary>A prickly pear: flat oval pads grown one out of the rim of another, dotted with areoles, with flowers
        /// and red fruit on the upper rims.</summary>
        static void PricklyPear(Scene s, float x, float y, float k, int seed, SKColor flower)
        {
            var c = s.Canvas;
            var rng = new Random(seed);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            var pads = new List<(float x, float y, float a, float rx, float ry)>();
            void Grow(float px, float py, float a, float size, int depth)
            {
                float rx = 62 * size * k, ry = 92 * size * k;
                float cx = px + MathF.Sin(a) * ry, cy = py - MathF.Cos(a) * ry;
                pads.Add((cx, cy, a, rx, ry));
                if (depth == 0) return;
                int kids = depth > 1 ? 2 : rng.Next(1, 3);
                for (int i = 0; i < kids; i++)
                {
                    float b = a + (kids == 1 ? R(-0.4f, 0.4f) : (i == 0 ? -1 : 1) * R(0.35f, 0.7f));
                    float tx = cx + MathF.Sin(a + (kids == 1 ? 0 : (i == 0 ? -0.5f : 0.5f))) * ry * 0.85f;
                    float ty = cy - MathF.Cos(a + (kids == 1 ? 0 : (i == 0 ? -0.5f : 0.5f))) * ry * 0.85f;
                    Grow(tx, ty, b, size * R(0.8f, 0.95f), depth - 1);
                }
            }
            Grow(x - 40 * k, y, -0.35f, 1.1f, 2);
            Grow(x + 50 * k, y, 0.45f, 1f, 2);
            using (var sh = Scene.Fill(new SKColor(110, 60, 50, 100))) c.DrawOval(x - 200 * k, y + 6 * k, 280 * k, 40 * k, sh);
            var padC = new SKColor(104, 150, 92);
            var litC = new SKColor(170, 200, 120);
            var shadeC = new SKColor(56, 96, 70);
            using var dot = Scene.Fill(new SKColor(120, 96, 60));
            using var spine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, 2.5f * k), StrokeCap = SKStrokeCap.Round, Color = new SKColor(246, 230, 170) };
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, 5 * k), Color = shadeC };
            var tops = new List<(float x, float y, float a)>();
            foreach (var (px, py, a, rx, ry) in pads)
            {
                c.Save();
                c.RotateRadians(a, px, py);
                var e = new SKRect(px - rx, py - ry, px + rx, py + ry);
                using (var f = Scene.Fill(padC)) c.DrawOval(e, f);
                using (var pad = new SKPath())
                {
                    pad.AddOval(e);
                    c.Save();
                    c.ClipPath(pad, SKClipOperation.Intersect, true);
                    // the pad bulges a little: light on its sunward half, shade on the other
                    using (var lt = Scene.Fill(litC)) c.DrawOval(new SKRect(px - rx * 0.2f, py - ry * 1.05f, px + rx * 1.2f, py + ry * 0.7f), lt);
                    using (var md = Scene.Fill(padC)) c.DrawOval(new SKRect(px - rx * 0.55f, py - ry * 0.75f, px + rx * 0.75f, py + ry * 0.85f), md);
                    using (var sd = Scene.Fill(shadeC)) c.DrawOval(new SKRect(px - rx * 1.3f, py - ry * 0.2f, px - rx * 0.55f, py + ry * 1.2f), sd);
                    c.Restore();
                }
                for (int row = -3; row <= 3; row++)
                    for (int col = -2; col <= 2; col++)
                    {
                        float ax = px + (col + (row % 2 == 0 ? 0 : 0.5f)) * rx * 0.36f, ay = py + row * ry * 0.24f;
                        float u = (ax - px) / rx, v = (ay - py) / ry;
                        if (u * u + v * v > 0.72f) continue;
                        c.DrawCircle(ax, ay, Math.Max(1.5f, 4 * k), dot);
                        c.DrawLine(ax, ay, ax + 7 * k, ay - 6 * k, spine);
                    }
                c.DrawOval(e, rim);
                c.Restore();
                tops.Add((px + MathF.Sin(a) * ry * 0.95f, py - MathF.Cos(a) * ry * 0.95f, a));
            }
            // flowers and fruit on the rims of the newest pads
            for (int i = 0; i < tops.Count; i++)
            {
                var (fx, fy, a) = tops[i];
                if (i % 3 == 1)
                {
                    using var fruit = Scene.Fill(new SKColor(176, 40, 90));
                    using var fl = Scene.Fill(new SKColor(226, 96, 140));
                    c.DrawOval(fx, fy - 10 * k, 13 * k, 18 * k, fruit);
                    c.DrawOval(fx + 3 * k, fy - 16 * k, 5 * k, 7 * k, fl);
                    continue;
                }
                Flower(c, fx + MathF.Sin(a) * 10 * k, fy - 12 * k, 30 * k, flower);
            }
        }

        /// <summary>A cup of a flower seen from the side and a little above: petals round a bright heart.</summary>
        static void Flower(SKCanvas c, float x, float y, float r, SKColor col)
        {
            using var petal = Scene.Fill(col);
            using var lit = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.4f));
            using var dark = Scene.Fill(Scene.Lerp(col, SKColors.Black, 0.3f));
            using var heart = Scene.Fill(new SKColor(250, 236, 120));
            c.DrawOval(x, y + r * 0.1f, r * 1.05f, r * 0.6f, dark);
            for (int q = 0; q < 7; q++)
            {
                float a = -MathF.PI + q * MathF.PI / 6;
                c.DrawOval(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.5f, r * 0.42f, r * 0.3f, q % 2 == 0 ? petal : lit);
            }
            c.DrawOval(x, y - r * 0.05f, r * 0.32f, r * 0.2f, heart);
        }

        /// <summary>A barrel cactus: a squat ribbed barrel, its ribs bowed round its body and bristling with hooked red
        /// spines, and a ring of flowers on its crown.</summary>
        static void Barrel(Scene s, float x, float y, float h, int seed, SKColor flower)
        {
            var c = s.Canvas;
            var rng = new Random(seed);
            float w = h * (0.78f + 0.12f * (float)rng.NextDouble());
            var box = new SKRect(x - w / 2, y - h, x + w / 2, y + h * 0.08f);
            using (var sh = Scene.Fill(new SKColor(110, 60, 50, 110))) c.DrawOval(x - w * 0.7f, y, w * 0.9f, h * 0.12f, sh);
            using var body = new SKPath();
            body.AddRoundRect(box, w * 0.48f, h * 0.42f);
            using (var f = Scene.Fill(new SKColor(92, 132, 70))) c.DrawPath(body, f);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var lt = Scene.Fill(new SKColor(164, 190, 100))) c.DrawOval(new SKRect(x - w * 0.05f, y - h * 1.05f, x + w * 0.62f, y - h * 0.1f), lt);
            using (var sd = Scene.Fill(new SKColor(44, 78, 56))) c.DrawOval(new SKRect(x - w * 0.75f, y - h * 0.7f, x - w * 0.22f, y + h * 0.2f), sd);
            int ribs = 9;
            using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, w * 0.018f), Color = new SKColor(40, 70, 50, 220) };
            using var spine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, w * 0.01f), StrokeCap = SKStrokeCap.Round, Color = new SKColor(214, 96, 60) };
            for (int r = 0; r < ribs; r++)
            {
                float th = -MathF.PI / 2 + (r + 0.5f) * MathF.PI / ribs, th2 = th + MathF.PI / ribs / 2;
                using var path = new SKPath();
                for (int i = 0; i <= 24; i++)
                {
                    float v = i / 24f, yy = box.Top + v * box.Height, half = w / 2 * MathF.Sqrt(MathF.Max(0, 1 - (2 * v - 1) * (2 * v - 1))) * 1.02f + w * 0.04f;
                    var q = new SKPoint(x + MathF.Sin(th) * half, yy);
                    if (i == 0) path.MoveTo(q); else path.LineTo(q);
                }
                c.DrawPath(path, groove);
                // hooked spines along the crest of each rib
                for (int i = 2; i <= 20; i += 2)
                {
                    float v = i / 24f, yy = box.Top + v * box.Height, half = w / 2 * MathF.Sqrt(MathF.Max(0, 1 - (2 * v - 1) * (2 * v - 1)));
                    float sx = x + MathF.Sin(th2) * half, sl = w * 0.07f;
                    c.DrawLine(sx, yy, sx - sl * 0.6f, yy - sl, spine);
                    c.DrawLine(sx, yy, sx + sl * 0.6f, yy - sl * 0.9f, spine);
                    c.DrawLine(sx, yy, sx + sl * 0.1f, yy + sl * 0.8f, spine);
                }
            }
            c.Restore();
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, w * 0.015f), Color = new SKColor(40, 66, 48) }) c.DrawPath(body, rim);
            for (int k = -2; k <= 2; k++)
                Flower(c, x + k * w * 0.14f, box.Top + w * 0.05f + MathF.Abs(k) * w * 0.03f, w * 0.11f, flower);
        }
    }
}
