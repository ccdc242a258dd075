using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Towns
{
    /// <summary>A fishing beach at dusk: clinker boats drawn up on the pebbles below a row of pastel cottages whose first
    /// windows are lit, a slipway running down into the shallows, a capstan with its cable to the nearest boat, lobster
    /// pots stacked by the sea wall and a net hung to dry between two poles. The sky goes from violet overhead to peach
    /// where the sun has set, with long lit cloud streaks, and the beach turns from warm to cool across the picture.</summary>
    static void HarbourBeachAtDusk(Scene s, SKColor[] p)
    {
        HarbourBeachAndQuayParts.Beach.Paint(s, p);
    }

    static class HarbourBeachAndQuayParts
    {
        public static SKPaint Stroke(SKColor c, float w) => new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, Color = c, StrokeCap = SKStrokeCap.Round };

        public static void Poly(SKCanvas c, SKPaint paint, params SKPoint[] pts)
        {
            using var path = new SKPath();
            path.AddPoly(pts, true);
            c.DrawPath(path, paint);
        }

        /// <summary>Cheap deterministic hash of two numbers into 0..1, for per-stone and per-brick variety that does
        /// not draw from the scene's random source.</summary>
        public static float Hash(float a, float b)
        {
            uint h = (uint)(int)MathF.Floor(a) * 374761393u + (uint)(int)MathF.Floor(b) * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }

        internal static class Beach
        {
            public const float Skyline = 820, Eaves = 1060, WallTop = 1075, WallFoot = 1150;
            static readonly SKColor Lamp = new(255, 206, 120);

            public static void Paint(Scene s, SKColor[] p)
            {
                Sky(s, p);
                Headland(s, p);
                Cottages(s, p);
                SeaWall(s, p);
                Pebbles(s, p);
                Slipway(s, p);
                Shallows(s, p);
                Net(s, p, 180, 1180, 620);
                Pots(s, p, 1080, 1215);
                Capstan(s, p, 440, 1320, 0.8f, new SKPoint(200, 1400));
                Boat(s, 1250, 1390, 0.55f, -0.05f, new SKColor(70, 120, 170), new SKColor(240, 236, 220), p);
                Boat(s, 560, 1560, 0.85f, 0.06f, new SKColor(190, 60, 55), new SKColor(250, 240, 200), p);
                Boat(s, 1330, 1840, 1.2f, -0.08f, new SKColor(60, 130, 100), new SKColor(250, 214, 120), p);
                Buoys(s, p);
            }

            public static void Sky(Scene s, SKColor[] p)
            {
                var n = s.Noise;
                var top = Rgba.From(p[0]);
                var mid = Rgba.From(p[1]);
                var low = Rgba.From(p[2]);
                var gold = Rgba.From(p[3]);
                var night = new Rgba(0.2f, 0.16f, 0.36f);
                var lit = Rgba.From(p[4]);
                var dark = Rgba.From(Scene.Lerp(p[0], p[6], 0.5f));
                s.Field(640, (x, y) =>
                {
                    float v = Math.Clamp(y / Skyline, 0, 1);
                    var col = v < 0.55f ? Rgba.Mix(top, mid, MathF.Pow(v / 0.55f, 1.2f)) : Rgba.Mix(mid, low, (v - 0.55f) / 0.45f);
                    // the sun went down on the left: gold there, the night coming up on the right
                    float u = x / S;
                    col = Rgba.Mix(col, gold, Math.Clamp(1 - u * 1.6f, 0, 1) * MathF.Pow(v, 1.5f) * 0.7f);
                    col = Rgba.Mix(col, night, Math.Clamp(u - 0.3f, 0, 1) * (1 - v) * 0.8f);
                    // long streaks of cloud: lit undersides towards the sun, dark tops, clean rims
                    float band = y / 70f + n.Get(x / 600f, y / 300f) * 1.6f;
                    float shape = n.Fbm(x / (520f + y * 0.4f), band * 0.5f, 3) + 0.1f - MathF.Abs(v - 0.45f) * 0.35f;
                    if (shape > 0.1f)
                    {
                        float e = Math.Clamp((shape - 0.1f) * 20, 0, 1);
                        float under = n.Fbm(x / (520f + y * 0.4f), (band + 0.25f) * 0.5f, 3) + 0.1f - MathF.Abs(v - 0.45f) * 0.35f;
                        float litness = Math.Clamp(0.5f + (shape - under) * 6 - u * 0.5f, 0, 1);
                        var cc = Rgba.Mix(dark, lit, litness);
                        col = Rgba.Mix(col, cc, e * 0.85f);
                    }
                    return col;
                }, new SKRect(0, 0, S, Skyline + 120));
                var c = s.Canvas;
                // the first stars on the dark side
                using var star = Scene.Fill(new SKColor(255, 250, 230));
                for (int k = 0; k < 60; k++)
                {
                    float x = s.R(900, S), y = s.R(10, 420);
                    star.Color = new SKColor(255, 250, 230, (byte)s.R(150, 255));
                    c.DrawCircle(x, y, s.R(2.5f, 5f), star);
                }
                // the evening star over the sunset and a young moon high on the right
                s.Glow(520, 300, 70, p[3], 0.5f);
                star.Color = new SKColor(255, 252, 235);
                c.DrawCircle(520, 300, 9, star);
                var moon = new SKPoint(1660, 230);
                s.Glow(moon.X, moon.Y, 260, p[4], 0.35f);
                using var disc = new SKPath();
                disc.AddCircle(moon.X, moon.Y, 70);
                using var bite = new SKPath();
                bite.AddCircle(moon.X + 34, moon.Y - 14, 62);
                using var crescent = disc.Op(bite, SKPathOp.Difference);
                using (var mp = Scene.Fill(new SKColor(255, 246, 214))) c.DrawPath(crescent, mp);
                // gulls going home
                Gull(c, 780, 420, 90, 0.1f, 0.6f, p[1]);
                Gull(c, 900, 360, 70, -0.15f, 0.3f, p[1]);
                Gull(c, 1320, 520, 110, 0.05f, 0.8f, p[1]);
            }

            /// <summary>A dark headland behind the town, falling to the sea on the left, with a far light on it.</summary>
            public static void Headland(Scene s, SKColor[] p)
            {
                var n = s.Noise;
                Func<float, float> ridge = x => 700 + 200 * MathF.Exp(-(x - 0) * (x - 0) / (700f * 700f)) * -0.3f + 0.00004f * (x - 1500) * (x - 1500) + 40 * n.Fbm(x / 300f, 5, 3);
                using var hill = Scene.Below(ridge, Eaves + 10);
                var near = Rgba.From(Scene.Lerp(p[6], p[5], 0.35f));
                var far = Rgba.From(Scene.Lerp(p[6], p[1], 0.4f));
                s.Field(512, (x, y) =>
                {
                    float v = Math.Clamp((y - ridge(x)) / 300f, 0, 1);
                    var col = Rgba.Mix(far, near, v);
                    // fields and hedges on the slope
                    float hedge = MathF.Abs(MathF.Sin((x * 0.6f + y * 1.5f) / 60f + n.Get(x / 300f, y / 200f) * 2));
                    return hedge < 0.12f ? col.Scale(0.75f) : col;
                }, new SKRect(0, 560, S, Eaves + 10), hill);
                // a farmhouse window on the hill
                s.Glow(1500, ridge(1500) + 60, 40, Lamp, 0.8f);
            }

            static readonly (float w, float h, int roof)[] Houses =
            [
                (230, 240, 0), (190, 300, 1), (260, 220, 0), (210, 270, 2), (240, 250, 0), (180, 310, 1), (250, 230, 0), (220, 280, 2), (210, 240, 0), (200, 260, 1),
            ];

            /// <summary>The row of cottages along the front: pastel walls, slate or tiled roofs with chimneys, windows with
            /// frames, and here and there a lit one.</summary>
            public static void Cottages(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                var walls = p.Skip(8).Concat([p[4], p[3]]).ToArray();
                float x = -40;
                int i = 0;
                while (x < S + 20)
                {
                    var (w, h, kind) = Houses[i % Houses.Length];
                    var wall = walls[(i * 3) % walls.Length];
                    float top = Eaves - h;
                    // a warm wash from the sunset side, cooler on the right
                    float u = Math.Clamp(x / S, 0, 1);
                    var wc = Scene.Lerp(Scene.Lerp(wall, p[2], 0.15f * (1 - u)), p[6], 0.12f + 0.12f * u);
                    using (var wp = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, Eaves), [wc, Scene.Lerp(wc, p[6], 0.25f)], SKShaderTileMode.Clamp) })
                        c.DrawRect(x, top, w, h, wp);
                    using (var edge = Scene.Fill(Scene.Lerp(wc, p[6], 0.4f))) c.DrawRect(x + w - 10, top, 10, h, edge);
                    var roofC = kind == 1 ? Scene.Lerp(p[7], new SKColor(170, 80, 60), 0.5f) : Scene.Lerp(p[6], new SKColor(60, 60, 80), 0.4f);
                    float rh = kind == 2 ? 50 : 110;
                    using (var rp = Scene.Fill(roofC))
                    {
                        if (kind == 2) c.DrawRect(x - 6, top - rh, w + 12, rh, rp);
                        else Poly(c, rp, new(x - 14, top + 2), new(x + w * 0.2f, top - rh), new(x + w * 0.8f, top - rh), new(x + w + 14, top + 2));
                    }
                    // courses of slates or tiles
                    using (var course = Stroke(Scene.Lerp(roofC, SKColors.Black, 0.3f), 3))
                        for (float ry = top - rh + 18; ry < top; ry += 18)
                        {
                            float f = (ry - (top - rh)) / rh;
                            float inset = kind == 2 ? 0 : (1 - f) * w * 0.2f;
                            c.DrawLine(x - 10 + inset, ry, x + w + 10 - inset, ry, course);
                        }
                    // chimney stack with pots
                    float cx = x + w * (i % 2 == 0 ? 0.72f : 0.25f);
                    using (var ch = Scene.Fill(Scene.Lerp(wall, new SKColor(120, 90, 90), 0.5f))) c.DrawRect(cx - 22, top - rh - 50, 44, 70, ch);
                    using (var pot = Scene.Fill(new SKColor(160, 80, 60))) { c.DrawRect(cx - 16, top - rh - 66, 12, 18, pot); c.DrawRect(cx + 4, top - rh - 62, 12, 14, pot); }
                    if (i % 3 == 0)
                        for (int k = 0; k < 5; k++)
                            s.Glow(cx + k * 26 + s.R(-6, 6), top - rh - 90 - k * 40, 26 + k * 8, new SKColor(220, 210, 230), 0.25f);
                    // windows: two rows, a door below
                    int cols = w > 220 ? 3 : 2;
                    float ww = 44, wh = 56;
                    for (int row = 0; row < 2; row++)
                        for (int k = 0; k < cols; k++)
                        {
                            if (row == 1 && k == cols / 2) continue;
                            float wx = x + (k + 0.5f) * w / cols - ww / 2, wy = top + 30 + row * (h * 0.45f);
                            bool on = Hash(i * 7 + k, row * 13 + 5) < 0.38f;
                            if (on) s.Glow(wx + ww / 2, wy + wh / 2, 90, Lamp, 0.45f);
                            using (var fr = Scene.Fill(new SKColor(246, 242, 232))) c.DrawRect(wx - 6, wy - 6, ww + 12, wh + 12, fr);
                            using (var gl = Scene.Fill(on ? Lamp : Scene.Lerp(p[6], p[1], 0.25f))) c.DrawRect(wx, wy, ww, wh, gl);
                            using (var bar = Stroke(new SKColor(246, 242, 232), 4)) { c.DrawLine(wx + ww / 2, wy, wx + ww / 2, wy + wh, bar); c.DrawLine(wx, wy + wh / 2, wx + ww, wy + wh / 2, bar); }
                        }
                    float dx = x + w / 2 - 26;
                    using (var door = Scene.Fill(Scene.Lerp(walls[(i * 3 + 2) % walls.Length], p[7], 0.55f))) c.DrawRoundRect(dx, Eaves - 100, 52, 100, 8, 8, door);
                    using (var step = Scene.Fill(new SKColor(200, 190, 180))) c.DrawRect(dx - 8, Eaves - 6, 68, 8, step);
                    x += w + (i % 4 == 3 ? 30 : 0);
                    i++;
                }
            }

            /// <summary>The sea wall under the front: stone courses, a coping and a lamp post lit on it.</summary>
            public static void SeaWall(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                var stone = Rgba.From(Scene.Lerp(p[5], p[1], 0.25f));
                var seam = Rgba.From(Scene.Lerp(p[5], SKColors.Black, 0.45f));
                s.Field(1024, (x, y) =>
                {
                    float row = MathF.Floor((y - WallTop) / 26f);
                    float bx = (x + row * 37) / 70f;
                    float fx = bx - MathF.Floor(bx), fy = (y - WallTop) / 26f - row;
                    if (fx < 0.06f || fy < 0.12f) return seam;
                    float h = Hash(bx, row);
                    return Rgba.Mix(stone, new Rgba(0.95f, 0.8f, 0.7f), h * 0.25f).Scale(0.85f + 0.1f * (1 - x / S));
                }, new SKRect(0, WallTop, S, WallFoot));
                using (var cope = Scene.Fill(Scene.Lerp(p[5], SKColors.White, 0.35f))) c.DrawRect(0, WallTop - 10, S, 18, cope);
                using (var rail = Stroke(Scene.Lerp(p[6], SKColors.Black, 0.3f), 5))
                {
                    c.DrawLine(0, WallTop - 60, S, WallTop - 60, rail);
                    for (float x = 20; x < S; x += 120) c.DrawLine(x, WallTop - 62, x, WallTop - 8, rail);
                }
                foreach (float lx in new[] { 420f, 1560f })
                {
                    using (var post = Stroke(new SKColor(40, 44, 60), 10)) c.DrawLine(lx, WallTop - 8, lx, WallTop - 250, post);
                    s.Glow(lx, WallTop - 262, 160, Lamp, 0.7f);
                    using (var lampP = Scene.Fill(new SKColor(255, 236, 180))) c.DrawCircle(lx, WallTop - 262, 18, lampP);
                    using (var cap = Scene.Fill(new SKColor(40, 44, 60))) Poly(c, cap, new(lx - 26, WallTop - 280), new(lx, WallTop - 300), new(lx + 26, WallTop - 280));
                }
            }

            /// <summary>The pebble beach, sloping down to the sea: pebbles that grow towards the viewer, warm on the sunset
            /// side and cool on the other, with a ridge of weed along the tide line.</summary>
            public static void Pebbles(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                var warm = Scene.Lerp(p[2], p[5], 0.45f);
                var cool = Scene.Lerp(p[6], p[5], 0.4f);
                s.Gradient(new SKRect(0, WallFoot, S, S), (0, Scene.Lerp(warm, cool, 0.2f)), (1, Scene.Lerp(warm, p[0], 0.35f)));
                using (var across = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(S, 0), [warm.WithAlpha(120), cool.WithAlpha(0), cool.WithAlpha(170)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
                    c.DrawRect(0, WallFoot, S, S - WallFoot, across);
                using var peb = Scene.Fill(SKColors.White);
                using var hi = Scene.Fill(SKColors.White);
                for (float y = WallFoot + 6; y < S + 20;)
                {
                    float d = (y - WallFoot) / (S - WallFoot);
                    float r = 7 + d * 26;
                    for (float x = s.R(-r, 0); x < S + r; x += r * s.R(1.3f, 2.0f))
                    {
                        float u = x / S;
                        var baseC = Scene.Lerp(warm, cool, Math.Clamp(u * 1.2f - 0.1f, 0, 1));
                        var pc = s.Jitter(Scene.Lerp(baseC, s.RI(0, 3) == 0 ? new SKColor(230, 220, 205) : p[5], s.R(0, 0.45f)), 8, 10, 10);
                        peb.Color = pc;
                        float rx = r * s.R(0.7f, 1.1f), ry = rx * s.R(0.5f, 0.7f), yy = y + s.R(-r * 0.4f, r * 0.4f);
                        using (var sh = Scene.Fill(Scene.Lerp(pc, SKColors.Black, 0.5f).WithAlpha(140))) c.DrawOval(x + rx * 0.15f, yy + ry * 0.35f, rx, ry, sh);
                        c.DrawOval(x, yy, rx, ry, peb);
                        hi.Color = Scene.Lerp(pc, p[3], 0.5f).WithAlpha(160);
                        c.DrawOval(x - rx * 0.3f, yy - ry * 0.35f, rx * 0.4f, ry * 0.3f, hi);
                    }
                    y += r * 1.1f;
                }
                // the line of weed and driftwood left by the last tide
                var n = s.Noise;
                using var weed = Stroke(new SKColor(70, 60, 50, 200), 10);
                using var path = new SKPath();
                path.MoveTo(0, 1700);
                for (float x = 0; x <= S; x += 20) path.LineTo(x, 1700 - x * 0.08f + 20 * n.Get(x / 80f, 3));
                c.DrawPath(path, weed);
                using var wood = Stroke(new SKColor(170, 140, 110), 12);
                c.DrawLine(300, 1690, 420, 1672, wood);
                c.DrawLine(1500, 1590, 1580, 1600, wood);
            }

            /// <summary>The slipway: a ramp of concrete slabs from the sea wall down across the beach into the water,
            /// greening where the tide covers it.</summary>
            public static void Slipway(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                SKPoint a = new(1580, WallFoot), b = new(1760, WallFoot), d = new(S + 260, S), e = new(1580, S);
                using var ramp = new SKPath();
                ramp.AddPoly([a, b, d, e], true);
                var slab = Scene.Lerp(new SKColor(200, 190, 180), p[1], 0.2f);
                s.FillPathGradient(ramp, WallFoot, S, Scene.Lerp(slab, p[6], 0.15f), Scene.Lerp(slab, new SKColor(90, 110, 80), 0.5f));
                c.Save();
                c.ClipPath(ramp, SKClipOperation.Intersect, true);
                using (var joint = Stroke(Scene.Lerp(slab, SKColors.Black, 0.45f), 4))
                    for (float t = 0.02f; t < 1; t += 0.02f + t * 0.05f)
                    {
                        float y = WallFoot + (S - WallFoot) * t;
                        c.DrawLine(0, y, S, y, joint);
                    }
                using (var rut = Stroke(Scene.Lerp(slab, SKColors.Black, 0.3f), 6))
                    for (int k = 1; k < 3; k++) c.DrawLine(a.X + (b.X - a.X) * k / 3f, WallFoot, e.X + (d.X - e.X) * k / 3f, S, rut);
                c.Restore();
                using (var kerb = Stroke(Scene.Lerp(slab, SKColors.White, 0.3f), 10)) { c.DrawLine(a, e, kerb); c.DrawLine(b, d, kerb); }
            }

            /// <summary>The edge of the sea in the bottom right corner, across the foot of the slipway: dusk-coloured water
            /// with lines of foam.</summary>
            public static void Shallows(Scene s, SKColor[] p)
            {
                var n = s.Noise;
                Func<float, float> shore = x => 1960 - (x - 1000) * 0.35f + 20 * n.Get(x / 120f, 9);
                using var sea = Scene.Below(shore);
                var deep = Rgba.From(Scene.Lerp(p[6], p[0], 0.4f));
                var sky = Rgba.From(Scene.Lerp(p[1], p[2], 0.5f));
                s.Field(768, (x, y) =>
                {
                    float d = Math.Clamp((y - shore(x)) / 200f, 0, 1);
                    var col = Rgba.Mix(sky, deep, 0.4f + 0.4f * d);
                    float wave = MathF.Sin((y + x * 0.35f) / 16f + n.Get(x / 200f, y / 100f) * 3);
                    if (wave > 0.7f) return Rgba.Mix(col, new Rgba(1, 0.95f, 0.9f), 0.5f);
                    return col;
                }, new SKRect(1000, 1500, S, S), sea);
                using var foam = Stroke(new SKColor(255, 246, 236, 230), 9);
                using var line = new SKPath();
                line.MoveTo(1000, shore(1000));
                for (float x = 1000; x <= S; x += 16) line.LineTo(x, shore(x) + 4 * n.Get(x / 30f, 2));
                s.Canvas.DrawPath(line, foam);
            }

            /// <summary>An open clinker boat drawn up on the beach, its bow to the left, tilted on its keel: strakes that
            /// catch the light, a painted sheer stripe, a number on the bow, thwarts and oars inside.</summary>
            public static void Boat(Scene s, float x, float y, float k, float tilt, SKColor hull, SKColor stripe, SKColor[] p)
            {
                var c = s.Canvas;
                using (var cast = Scene.Fill(new SKColor(30, 20, 40, 110))) c.DrawOval(x + 30 * k, y + 20 * k, 460 * k, 46 * k, cast);
                c.Save();
                c.RotateRadians(tilt, x, y);
                float L = 440 * k, Hh = 150 * k;
                using var shape = new SKPath();
                shape.MoveTo(x - L, y - Hh * 1.25f);              // stem head
                shape.QuadTo(x - L * 0.2f, y - Hh * 0.85f, x + L * 0.92f, y - Hh * 1.0f); // sheer
                shape.LineTo(x + L, y - Hh * 0.15f);              // transom
                shape.QuadTo(x + L * 0.5f, y + Hh * 0.15f, x - L * 0.55f, y);   // keel
                shape.QuadTo(x - L * 0.9f, y - Hh * 0.3f, x - L, y - Hh * 1.25f);
                shape.Close();
                // the inside of the boat, seen over the near gunwale
                using (var inner = Scene.Fill(Scene.Lerp(hull, new SKColor(90, 60, 40), 0.6f)))
                {
                    using var inside = new SKPath();
                    inside.MoveTo(x - L * 0.97f, y - Hh * 1.24f);
                    inside.QuadTo(x - L * 0.2f, y - Hh * 1.35f, x + L * 0.92f, y - Hh * 1.2f);
                    inside.LineTo(x + L * 0.92f, y - Hh);
                    inside.QuadTo(x - L * 0.2f, y - Hh * 0.85f, x - L * 0.97f, y - Hh * 1.24f);
                    c.DrawPath(inside, inner);
                }
                using (var oar = Stroke(new SKColor(210, 180, 130), 12 * k))
                {
                    c.DrawLine(x - L * 0.5f, y - Hh * 1.5f, x + L * 0.6f, y - Hh * 1.32f, oar);
                    oar.StrokeWidth = 26 * k;
                    c.DrawLine(x + L * 0.5f, y - Hh * 1.45f, x + L * 0.75f, y - Hh * 1.36f, oar);
                }
                s.FillPathGradient(shape, y - Hh * 1.2f, y, Scene.Lerp(hull, SKColors.White, 0.12f), Scene.Lerp(hull, SKColors.Black, 0.45f));
                c.Save();
                c.ClipPath(shape, SKClipOperation.Intersect, true);
                // the strakes: overlapping planks, each lit along its upper lap
                using var lap = Stroke(Scene.Lerp(hull, SKColors.White, 0.4f), 4 * k);
                using var shadow = Stroke(Scene.Lerp(hull, SKColors.Black, 0.5f), 5 * k);
                for (int i = 1; i < 6; i++)
                {
                    float f = i / 6f;
                    using var strake = new SKPath();
                    strake.MoveTo(x - L * (1 - f * 0.35f), y - Hh * (1.25f - f * 1.1f));
                    strake.QuadTo(x - L * 0.1f, y - Hh * (0.85f - f * 0.85f) + Hh * 0.1f * f, x + L, y - Hh * (1.0f - f * 0.85f));
                    c.DrawPath(strake, shadow);
                    c.Translate(0, -5 * k);
                    c.DrawPath(strake, lap);
                    c.Translate(0, 5 * k);
                }
                // the sheer stripe and the number on the bow
                using (var st = Stroke(stripe, 20 * k))
                {
                    using var sheer = new SKPath();
                    sheer.MoveTo(x - L, y - Hh * 1.18f);
                    sheer.QuadTo(x - L * 0.2f, y - Hh * 0.78f, x + L, y - Hh * 0.93f);
                    c.DrawPath(sheer, st);
                }
                using (var num = Stroke(new SKColor(250, 248, 240), 9 * k))
                {
                    float nx = x - L * 0.62f, ny = y - Hh * 0.62f, gh = 44 * k, gw = 22 * k;
                    // painted the wrong way round where the whole picture is turned, so it reads right in the end
                    c.Save();
                    if (Plan.Mirror(s.Index)) c.Scale(-1, 1, nx + gw * 2.2f, 0);
                    c.DrawLine(nx, ny, nx, ny + gh, num);                                           // 1
                    c.DrawLine(nx + gw * 1.2f, ny, nx + gw * 2.2f, ny, num);                        // 7
                    c.DrawLine(nx + gw * 2.2f, ny, nx + gw * 1.5f, ny + gh, num);
                    c.DrawCircle(nx + gw * 3.6f, ny + gh * 0.5f, gh * 0.45f, num);                  // 0
                    c.Restore();
                }
                c.Restore();
                using (var rim = Stroke(Scene.Lerp(hull, SKColors.Black, 0.55f), 6 * k)) c.DrawPath(shape, rim);
                c.Restore();
                // a wooden chock under the bilge keeps it upright
                using (var chock = Scene.Fill(new SKColor(120, 90, 60))) c.DrawRect(x + 120 * k, y - 6 * k, 70 * k, 26 * k, chock);
            }

            /// <summary>A hand capstan on the beach: an iron drum on a post with its bars, the cable wound on it running to
            /// the bow of a boat.</summary>
            public static void Capstan(Scene s, SKColor[] p, float x, float y, float k, SKPoint to)
            {
                var c = s.Canvas;
                using (var cast = Scene.Fill(new SKColor(30, 20, 40, 110))) c.DrawOval(x + 20 * k, y + 8 * k, 120 * k, 24 * k, cast);
                using (var cable = Stroke(new SKColor(60, 50, 45), 7 * k))
                {
                    using var line = new SKPath();
                    line.MoveTo(x - 40 * k, y - 90 * k);
                    line.QuadTo((x + to.X) / 2, (y + to.Y) / 2 + 30, to.X, to.Y);
                    c.DrawPath(line, cable);
                }
                var iron = new SKColor(40, 60, 70);
                using (var post = Scene.Fill(Scene.Lerp(iron, SKColors.Black, 0.3f))) c.DrawRect(x - 50 * k, y - 30 * k, 100 * k, 40 * k, post);
                using (var drum = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - 60 * k, 0), new SKPoint(x + 60 * k, 0), [Scene.Lerp(iron, p[3], 0.4f), iron, Scene.Lerp(iron, SKColors.Black, 0.5f)], SKShaderTileMode.Clamp) })
                    c.DrawRect(x - 60 * k, y - 170 * k, 120 * k, 140 * k, drum);
                using (var turns = Stroke(new SKColor(90, 75, 60), 8 * k))
                    for (int i = 0; i < 6; i++) c.DrawLine(x - 60 * k, y - 60 * k - i * 14 * k, x + 60 * k, y - 54 * k - i * 14 * k, turns);
                using (var head = Scene.Fill(Scene.Lerp(iron, p[3], 0.25f))) c.DrawOval(x, y - 172 * k, 74 * k, 20 * k, head);
                using (var bar = Stroke(new SKColor(120, 84, 52), 14 * k))
                {
                    c.DrawLine(x - 230 * k, y - 190 * k, x + 230 * k, y - 160 * k, bar);
                    c.DrawLine(x - 90 * k, y - 150 * k, x + 110 * k, y - 200 * k, bar);
                }
            }

            /// <summary>Lobster pots stacked by the sea wall: domed creels of netting on wooden bases, in two tiers.</summary>
            public static void Pots(Scene s, SKColor[] p, float x, float y)
            {
                var c = s.Canvas;
                for (int tier = 0; tier < 2; tier++)
                    for (int i = 0; i < 4 - tier; i++)
                    {
                        float px = x + i * 110 + tier * 55, py = y - tier * 80;
                        var frame = tier == 0 ? new SKColor(60, 90, 130) : new SKColor(200, 110, 50);
                        using var dome = new SKPath();
                        dome.MoveTo(px - 50, py);
                        dome.CubicTo(px - 50, py - 100, px + 50, py - 100, px + 50, py);
                        dome.Close();
                        using (var back = Scene.Fill(Scene.Lerp(frame, SKColors.Black, 0.6f).WithAlpha(180))) c.DrawPath(dome, back);
                        c.Save();
                        c.ClipPath(dome, SKClipOperation.Intersect, true);
                        using (var mesh = Stroke(Scene.Lerp(frame, SKColors.White, 0.3f), 3))
                            for (float m = -60; m < 60; m += 14) { c.DrawLine(px + m, py, px + m + 40, py - 90, mesh); c.DrawLine(px + m, py, px + m - 40, py - 90, mesh); }
                        c.Restore();
                        using (var hoop = Stroke(frame, 7))
                        {
                            c.DrawPath(dome, hoop);
                            c.DrawLine(px, py, px, py - 75, hoop);
                        }
                        using (var basePlank = Scene.Fill(new SKColor(130, 95, 60))) c.DrawRect(px - 56, py - 4, 112, 14, basePlank);
                    }
                // a coil of rope beside them
                using var rope = Stroke(new SKColor(200, 170, 110), 8);
                for (int i = 0; i < 4; i++) c.DrawOval(x - 90, y - 10 - i * 9, 50 - i * 5, 16 - i, rope);
            }

            /// <summary>A net hung to dry between two poles, sagging, with floats along its head rope.</summary>
            public static void Net(Scene s, SKColor[] p, float x0, float baseY, float width)
            {
                var c = s.Canvas;
                float x1 = x0 + width, top = baseY - 320;
                using (var pole = Stroke(new SKColor(110, 80, 55), 14)) { c.DrawLine(x0, baseY, x0, top - 30, pole); c.DrawLine(x1, baseY, x1, top - 30, pole); }
                float Sag(float t) => top + MathF.Sin(t * MathF.PI) * 70;
                float Hem(float t) => baseY - 90 + MathF.Sin(t * MathF.PI) * 50 + MathF.Sin(t * 19) * 10;
                using var net = new SKPath();
                net.MoveTo(x0, Sag(0));
                for (float t = 0; t <= 1.001f; t += 0.02f) net.LineTo(x0 + width * t, Sag(t));
                for (float t = 1; t >= -0.001f; t -= 0.02f) net.LineTo(x0 + width * t, Hem(t));
                net.Close();
                var mesh = Scene.Lerp(new SKColor(40, 110, 110), p[6], 0.3f);
                using (var tint = Scene.Fill(mesh.WithAlpha(90))) c.DrawPath(net, tint);
                c.Save();
                c.ClipPath(net, SKClipOperation.Intersect, true);
                using (var cord = Stroke(mesh, 3))
                    for (float m = -400; m < width + 400; m += 22)
                    {
                        c.DrawLine(x0 + m, top - 20, x0 + m + 300, baseY, cord);
                        c.DrawLine(x0 + m, top - 20, x0 + m - 300, baseY, cord);
                    }
                c.Restore();
                using (var head = Stroke(new SKColor(230, 210, 170), 6))
                {
                    using var hr = new SKPath();
                    hr.MoveTo(x0, Sag(0));
                    for (float t = 0; t <= 1.001f; t += 0.02f) hr.LineTo(x0 + width * t, Sag(t));
                    c.DrawPath(hr, head);
                }
                using var flt = Scene.Fill(new SKColor(240, 120, 60));
                for (float t = 0.08f; t < 1; t += 0.12f) c.DrawOval(x0 + width * t, Sag(t) + 4, 14, 10, flt);
            }

            /// <summary>Buoys and a fish box on the beach, bright marks among the pebbles.</summary>
            public static void Buoys(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                (float x, float y, float r, SKColor col)[] buoys = [(230, 1900, 46, new(240, 110, 50)), (330, 1950, 36, new(250, 200, 70)), (1860, 1330, 30, new(240, 110, 50)), (760, 1290, 28, new(250, 240, 230))];
                foreach (var (x, y, r, col) in buoys)
                {
                    using (var sh = Scene.Fill(new SKColor(30, 20, 40, 110))) c.DrawOval(x + r * 0.3f, y + r * 0.8f, r * 1.2f, r * 0.3f, sh);
                    using (var b = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.3f, [Scene.Lerp(col, SKColors.White, 0.5f), col, Scene.Lerp(col, SKColors.Black, 0.4f)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
                        c.DrawCircle(x, y, r, b);
                    using var band = Stroke(new SKColor(40, 40, 50), r * 0.18f);
                    c.DrawLine(x - r, y, x + r, y, band);
                }
                // a fish box
                using (var box = Scene.Fill(new SKColor(60, 120, 170))) c.DrawRect(540, 1800, 180, 90, box);
                using (var side = Scene.Fill(new SKColor(40, 80, 120))) c.DrawRect(540, 1800, 180, 18, side);
                using (var slot = Scene.Fill(new SKColor(20, 40, 60))) c.DrawRoundRect(600, 1830, 60, 16, 8, 8, slot);
            }
        }
    }
}
