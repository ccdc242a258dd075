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

    /// <summary>Looking along a working harbour wall on a bright day: bollards with ropes, crates and a crane on the
    /// flagstones of the quay, trawlers moored alongside with their masts, gantries and rigging, harbour sheds along the
    /// back, and out at the end of the breakwater a white windmill.</summary>
    static void HarbourQuayWall(Scene s, SKColor[] p)
    {
        HarbourBeachAndQuayParts.Quay.Paint(s, p);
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

        /// <summary>The working harbour wall seen from the quay, in one-point perspective: a unit is about the height of
        /// the eye above the flagstones, the quay's edge runs off to the right of the eye and the trawlers lie along it.</summary>
        internal static class Quay
        {
            public const float F = 1000, H = 1000, Vx = 900, Edge = 0.35f, Water = -0.4f;
            static readonly SKPoint Sun = new(-1, 0);

            public static SKPoint P(float x, float y, float z) => new(Vx + x * F / z, H + (1 - y) * F / z);

            public static void Paint(Scene s, SKColor[] p)
            {
                Sky(s, p);
                FarShore(s, p);
                Sea(s, p);
                Breakwater(s, p);
                Subjects.Windmill(s, P(-0.05f, 0, 14).X, P(-0.05f, 0, 14).Y + 4, 0.62f, new SKColor(250, 246, 236), p[7], 0.35f);
                // the trawlers along the wall, the farthest first
                Trawler(s, p, 9.6f, p[0], p[3]);
                Trawler(s, p, 6.7f, p[11], p[3]);
                Trawler(s, p, 4.0f, p[12], p[3]);
                Buoy(s, p, 2.6f, 7.5f);
                Buoy(s, p, 3.4f, 3.6f);
                Subjects.Sailboat(s, P(30, Water, 45).X, P(30, Water, 45).Y, 0.35f, p[12], new SKColor(252, 250, 244));
                Subjects.Sailboat(s, P(48, Water, 52).X, P(48, Water, 52).Y, 0.28f, p[13], new SKColor(252, 250, 244), false);
                Trawler(s, p, 1.25f, p[13], p[10]);
                Flagstones(s, p);
                Sheds(s, p);
                Crane(s, p);
                Crates(s, p);
                Puddle(s, p, -0.12f, 1.2f);
                Coil(s, p, -0.55f, 1.15f);
                Bollard(s, p, 7.6f, 8.6f);
                Bollard(s, p, 5.0f, 5.5f);
                Bollard(s, p, 2.6f, 3.1f);
                Bollard(s, p, 1.12f, 1.6f);
            }

            /// <summary>Bright summer sky, deep blue overhead to a pale haze at the horizon, with whole cumulus clouds that
            /// shrink towards it and gulls over the boats.</summary>
            static void Sky(Scene s, SKColor[] p)
            {
                var n = s.Noise;
                var top = Rgba.From(p[0]); var mid = Rgba.From(p[1]); var low = Rgba.From(p[2]);
                var deep = Rgba.From(Scene.Lerp(p[0], p[13], 0.35f));
                s.Field(640, (x, y) =>
                {
                    float v = Math.Clamp(y / H, 0, 1);
                    var col = v < 0.6f ? Rgba.Mix(top, mid, v / 0.6f) : Rgba.Mix(mid, low, (v - 0.6f) / 0.4f);
                    // deeper on the right, away from the sun, and paler on the sun's side
                    col = Rgba.Mix(col, deep, Math.Clamp(x / S - 0.2f, 0, 1) * (1 - v * 0.7f) * 0.9f);
                    col = Rgba.Mix(col, low, Math.Clamp(0.35f - x / S, 0, 1) * 0.8f);
                    // high mares' tails across the blue: thin streaks with a clean edge, slanting up to the right
                    float u = (x * 0.35f + y) / 38f + n.Get(x / 420f, y / 300f) * 2.5f;
                    float streak = MathF.Sin(u) * 0.5f + 0.5f;
                    float patch = Math.Clamp(n.Fbm(x / 520f + 40, y / 260f, 3) * 2.5f + 0.45f, 0, 1);
                    float wisp = Math.Clamp((streak - 0.82f) * 12, 0, 1) * patch * (1 - v * 0.6f);
                    return Rgba.Mix(col, new Rgba(1, 1, 1), wisp * 0.55f);
                }, new SKRect(0, 0, S, H + 4));
                var rng = new Random(s.Index * 31 + 7);
                var shade = new SKColor(168, 182, 204);
                (float x, float y, float w, float h)[] clouds = [(330, 330, 560, 210), (1180, 250, 640, 200), (1870, 470, 480, 170), (640, 640, 380, 120), (1480, 740, 320, 90), (160, 840, 240, 70), (1900, 880, 220, 55), (1020, 880, 200, 50), (1930, 150, 340, 110)];
                // warm cream on the sun's side, a cooler white away from it
                foreach (var (x, y, w, h) in clouds)
                    Cumulus(s.Canvas, rng, x, y, w, h, Scene.Lerp(new SKColor(255, 248, 228), new SKColor(236, 244, 255), x / S), Scene.Lerp(Scene.Lerp(shade, new SKColor(190, 170, 170), 1 - x / S), p[2], y / 1400f), -1);
                Gull(s.Canvas, 1380, 560, 120, 0.15f, 0.7f, p[1]);
                Gull(s.Canvas, 1560, 470, 90, -0.1f, 0.4f, p[1]);
                Gull(s.Canvas, 620, 420, 100, -0.2f, 0.5f, p[1]);
            }

            /// <summary>Low green hills along the far side of the bay, a white town at their foot.</summary>
            static void FarShore(Scene s, SKColor[] p)
            {
                var n = s.Noise;
                var c = s.Canvas;
                Func<float, float> hills = x => H - 40 - 70 * MathF.Exp(-(x - 1700) * (x - 1700) / (300f * 300f)) - 30 * MathF.Exp(-(x - 300) * (x - 300) / (400f * 400f)) - 12 * n.Fbm(x / 120f, 4, 3);
                using var body = Scene.Below(hills, H + 2);
                s.FillPathGradient(body, H - 120, H, Scene.Lerp(p[5], p[1], 0.45f), Scene.Lerp(p[5], p[1], 0.2f));
                using var house = Scene.Fill(Scene.Lerp(p[3], p[1], 0.2f));
                using var roof = Scene.Fill(Scene.Lerp(p[7], p[1], 0.35f));
                for (float x = 1300; x < 2048; x += 14 + 30 * Hash(x, 3))
                {
                    if (Hash(x, 11) < 0.2f) { x += 40; continue; }
                    float h = 8 + 16 * Hash(x, 5), w = 12 + 14 * Hash(x, 7), up = (hills(x) - (H - 40)) * 0.5f * Hash(x, 9);
                    c.DrawRect(x, H - 4 - h + up, w, h - up, house);
                    c.DrawRect(x - 1, H - 8 - h + up, w + 2, 5, roof);
                }
                using var tower = Scene.Fill(new SKColor(250, 250, 245));
                c.DrawRect(1630, H - 95, 12, 60, tower);
                using var band = Scene.Fill(p[12]);
                c.DrawRect(1630, H - 75, 12, 10, band);
            }

            /// <summary>The harbour water: dark blue near, lighter towards the horizon, with ripples whose rows close up in
            /// the distance and catch the sky's light.</summary>
            static void Sea(Scene s, SKColor[] p)
            {
                var n = s.Noise;
                var near = Rgba.From(p[6]);
                var far = Rgba.From(Scene.Lerp(p[1], p[6], 0.45f));
                var deep = Rgba.From(Scene.Lerp(p[6], p[13], 0.5f));
                var glint = Rgba.From(p[2]);
                var green = new Rgba(0.2f, 0.55f, 0.55f);
                s.Field(1024, (x, y) =>
                {
                    float z = (1 - Water) * F / MathF.Max(1, y - H), wx = (x - Vx) * z / F;
                    float d = Math.Clamp(z / 16f, 0, 1);
                    var col = Rgba.Mix(Rgba.Mix(deep, near, Math.Clamp(d * 3, 0, 1)), far, MathF.Pow(d, 0.6f));
                    // greener over the sand on the far right, and lighter where the wind ruffles the surface
                    col = Rgba.Mix(col, green, Math.Clamp((x - 1500) / 700f, 0, 1) * 0.45f * (1 - d));
                    float gust = n.Fbm(wx * 0.25f + 9, z * 0.18f, 3);
                    col = Rgba.Mix(col, far, Math.Clamp(gust * 0.9f, 0, 0.35f));
                    float rip = MathF.Sin(z * (7 + 4 * gust) + n.Fbm(wx * 1.5f, z * 0.6f, 3) * 4 + wx * 0.8f);
                    // far off the ripples close up finer than the eye can part, and fade into a sheen
                    float fade = Math.Clamp((11 - z) / 5, 0, 1);
                    if (rip > 0.72f + gust * 0.2f) col = Rgba.Mix(col, glint, 0.5f * (1 - d * 0.5f) * fade);
                    else if (rip < -0.7f) col = Rgba.Mix(col, deep, 0.35f * fade);
                    // and out there the light lies on the water in broken lines along the horizon
                    float dash = n.Fbm(x / 70f + 13, (y - H) / 4.5f, 2);
                    if (fade < 1 && dash > 0.25f) col = Rgba.Mix(col, glint, Math.Clamp((dash - 0.25f) * 5, 0, 0.6f) * (1 - fade));
                    return col;
                }, new SKRect(0, H, S, S));
            }

            /// <summary>The breakwater beyond the sheds, running out to the windmill's round bastion at its end.</summary>
            static void Breakwater(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                var stone = Scene.Lerp(p[9], p[5], 0.2f);
                // its sea face on the left, in the sun, and its top
                using (var face = Scene.Fill(Scene.Lerp(stone, SKColors.White, 0.15f))) Poly(c, face, P(-0.5f, 0, 6.8f), P(-0.5f, 0, 14), P(-0.5f, Water, 14), P(-0.5f, Water, 6.8f));
                using (var top = Scene.Fill(Scene.Lerp(stone, p[2], 0.3f))) Poly(c, top, P(-0.5f, 0, 6.8f), P(-0.5f, 0, 14.6f), P(0.5f, 0, 14.6f), P(Edge, 0, 6.8f));
                using (var bastion = Scene.Fill(Scene.Lerp(stone, SKColors.Black, 0.1f)))
                {
                    var a = P(-0.9f, 0.05f, 14.6f); var b = P(0.6f, Water, 14.6f);
                    c.DrawRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, bastion);
                }
                using var course = Stroke(Scene.Lerp(stone, SKColors.Black, 0.35f), 2);
                for (float y = 0; y > Water; y -= 0.1f) c.DrawLine(P(-0.5f, y, 6.8f), P(-0.5f, y, 14), course);
            }

            static SKColor Shade(SKColor col, float nx, float ny, float nz)
            {
                // the sun stands high on the left: faces to the left and up are lit, faces to the viewer a little less
                float light = 0.55f + 0.35f * -nx + 0.3f * ny + 0.1f * -nz;
                return light >= 0.8f ? Scene.Lerp(col, SKColors.White, (light - 0.8f) * 0.7f) : Scene.Lerp(col, new SKColor(10, 20, 50), (0.8f - light) * 0.7f);
            }

            /// <summary>An upright prism over a plan given as (x, z) corners anticlockwise seen from above: draws its faces
            /// that look towards the eye and its top, each lit by the way it faces.</summary>
            public static void Prism(SKCanvas c, (float x, float z)[] plan, float y0, float y1, SKColor side, SKColor top, byte alpha = 255)
            {
                int m = plan.Length;
                for (int i = 0; i < m; i++)
                {
                    var (ax, az) = plan[i]; var (bx, bz) = plan[(i + 1) % m];
                    // outward normal for an anticlockwise plan
                    float nx = bz - az, nz = -(bx - ax), len = MathF.Sqrt(nx * nx + nz * nz);
                    nx /= len; nz /= len;
                    if (nx * (0 - ax) + nz * (0 - az) <= 0) continue;
                    using var f = Scene.Fill(Shade(side, nx, 0, nz).WithAlpha(alpha));
                    Poly(c, f, P(ax, y0, az), P(bx, y0, bz), P(bx, y1, bz), P(ax, y1, az));
                }
                if (y1 < 1)
                {
                    using var t = Scene.Fill(Shade(top, 0, 1, 0).WithAlpha(alpha));
                    Poly(c, t, plan.Select(q => P(q.x, y1, q.z)).ToArray());
                }
            }

            static (float x, float z)[] Box(float x0, float x1, float z0, float z1) => [(x0, z0), (x1, z0), (x1, z1), (x0, z1)];

            static void Line(SKCanvas c, SKPaint paint, float x0, float y0, float z0, float x1, float y1, float z1) => c.DrawLine(P(x0, y0, z0), P(x1, y1, z1), paint);

            /// <summary>A trawler moored alongside with its stern to the viewer: the hull with a sheer stripe and tyres
            /// for fenders, the wheelhouse, the net drum on the stern, the gantry, the mast, and the rigging.</summary>
            static void Trawler(Scene s, SKColor[] p, float z0, SKColor hull, SKColor trim)
            {
                var c = s.Canvas;
                float xl = 0.45f, xr = 0.98f, len = 2.3f, deck = 0.3f;
                (float x, float z)[] plan = [(xl, z0), (xr, z0), (xr, z0 + len * 0.7f), ((xl + xr) / 2, z0 + len), (xl, z0 + len * 0.7f)];
                // its reflection first, softly in the water beside it
                var refl = plan.Select(q => (q.x + 0.02f, q.z)).ToArray();
                Prism(c, refl, Water * 2 - deck, Water, Scene.Lerp(hull, p[6], 0.55f), Scene.Lerp(hull, p[6], 0.55f), 150);
                Prism(c, plan, Water - 0.02f, deck, hull, Scene.Lerp(new SKColor(200, 190, 170), p[2], 0.2f));
                // the painted band under the rail and the boot-top at the waterline
                using (var band = Scene.Fill(Shade(trim, -1, 0, 0)))
                {
                    Poly(c, band, P(xl, deck - 0.07f, z0), P(xl, deck - 0.07f, z0 + len * 0.7f), P(xl, deck, z0 + len * 0.7f), P(xl, deck, z0));
                }
                using (var band = Scene.Fill(Shade(trim, 0, 0, -1)))
                    Poly(c, band, P(xl, deck - 0.07f, z0), P(xr, deck - 0.07f, z0), P(xr, deck, z0), P(xl, deck, z0));
                using (var boot = Scene.Fill(Shade(new SKColor(200, 40, 40), 0, 0, -1)))
                    Poly(c, boot, P(xl, Water + 0.06f, z0), P(xr, Water + 0.06f, z0), P(xr, Water, z0), P(xl, Water, z0));
                // the name and the port number across the stern
                using (var name = Stroke(Scene.Lerp(trim, SKColors.White, 0.4f), Math.Max(2, 0.02f * F / z0)))
                {
                    float y = 0.05f;
                    for (int i = 0; i < 5; i++)
                    {
                        float x = xl + 0.1f + i * 0.07f;
                        Line(c, name, x, y, z0, x + 0.04f, y, z0);
                        Line(c, name, x, y - 0.08f, z0, x + (i % 2 == 0 ? 0.04f : 0), y - 0.08f + (i % 2 == 0 ? 0 : 0.08f), z0);
                    }
                }
                // the welded plates of the stern and a draught scale up its corner
                using (var seam = Stroke(Scene.Lerp(hull, SKColors.Black, 0.35f), Math.Max(1.5f, 0.008f * F / z0)))
                {
                    foreach (float y in new[] { -0.08f, -0.24f }) Line(c, seam, xl, y, z0, xr, y, z0);
                    foreach (float x in new[] { xl + 0.18f, xl + 0.36f }) Line(c, seam, x, deck - 0.07f, z0, x, -0.08f, z0);
                    foreach (float x in new[] { xl + 0.1f, xl + 0.27f, xl + 0.44f }) Line(c, seam, x, -0.08f, z0, x, -0.24f, z0);
                    foreach (float x in new[] { xl + 0.2f, xl + 0.4f }) Line(c, seam, x, -0.24f, z0, x, Water, z0);
                }
                using (var mark = Stroke(new SKColor(250, 250, 246), Math.Max(1.5f, 0.012f * F / z0)))
                    for (float y = -0.36f; y < -0.05f; y += 0.06f) Line(c, mark, xr - 0.04f, y, z0, xr - 0.015f, y, z0);
                // light thrown up off the water wavers along the foot of the stern
                using (var glow = Stroke(Scene.Lerp(hull, p[1], 0.55f).WithAlpha(150), Math.Max(1.5f, 0.012f * F / z0)))
                    for (int i = 0; i < 5; i++)
                    {
                        float y = -0.27f - i * 0.025f;
                        using var wave = new SKPath();
                        for (float x = xl; x <= xr; x += 0.02f)
                        {
                            var q = P(x, y + 0.01f * MathF.Sin(x * 40 + i * 1.7f) + 0.006f * MathF.Sin(x * 97 + i), z0);
                            if (x == xl) wave.MoveTo(q); else wave.LineTo(q);
                        }
                        c.DrawPath(wave, glow);
                    }
                // rust weeping from the scuppers down the stern, and a lifebuoy hung on it
                using (var rust = Stroke(Scene.Lerp(hull, new SKColor(150, 80, 40), 0.6f).WithAlpha(150), Math.Max(1.5f, 0.012f * F / z0)))
                    for (float x = xl + 0.06f; x < xr - 0.04f; x += 0.09f)
                        Line(c, rust, x, deck - 0.08f, z0, x + 0.005f, deck - 0.2f - 0.12f * Hash(x * 100, z0 * 10), z0);
                {
                    var ring = P(xr - 0.14f, 0.0f, z0);
                    float rr = 0.075f * F / z0, rw = 0.028f * F / z0;
                    using var buoy = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rw };
                    for (int i = 0; i < 8; i++)
                    {
                        buoy.Color = i % 2 == 0 ? p[11] : new SKColor(250, 250, 246);
                        using var arc = new SKPath();
                        arc.AddArc(new SKRect(ring.X - rr, ring.Y - rr, ring.X + rr, ring.Y + rr), i * 45, 45);
                        c.DrawPath(arc, buoy);
                    }
                }
                // tyres hung along the side as fenders
                using (var tyre = Stroke(new SKColor(30, 30, 34), Math.Max(2, 0.03f * F / z0)))
                    for (float z = z0 + 0.2f; z < z0 + len * 0.65f; z += 0.45f)
                    {
                        var a = P(xl - 0.01f, 0.12f, z); var b = P(xl - 0.01f, -0.05f, z + 0.12f);
                        c.DrawOval(new SKRect(Math.Min(a.X, b.X), a.Y, Math.Max(a.X, b.X) + 2, b.Y), tyre);
                    }
                // the net drum on the stern deck, its net in green and orange bands
                float dz = z0 + 0.35f;
                Prism(c, Box(xl + 0.08f, xr - 0.08f, dz - 0.12f, dz + 0.12f), deck, deck + 0.32f, new SKColor(40, 120, 80), new SKColor(60, 140, 90));
                using (var netBand = Stroke(p[11], Math.Max(1.5f, 0.015f * F / dz)))
                    for (float x = xl + 0.14f; x < xr - 0.1f; x += 0.08f) Line(c, netBand, x, deck + 0.01f, dz - 0.12f, x, deck + 0.32f, dz - 0.12f);
                // the wheelhouse, white with dark windows, its roof in the trim colour
                float wz0 = z0 + len * 0.42f, wz1 = wz0 + 0.55f;
                Prism(c, Box(xl + 0.08f, xr - 0.1f, wz0, wz1), deck, deck + 0.62f, new SKColor(246, 246, 242), new SKColor(240, 240, 236));
                Prism(c, Box(xl + 0.05f, xr - 0.07f, wz0 - 0.04f, wz1 + 0.04f), deck + 0.62f, deck + 0.67f, trim, trim);
                using (var glass = Scene.Fill(Scene.Lerp(p[13], p[1], 0.25f)))
                {
                    for (float z = wz0 + 0.06f; z < wz1 - 0.08f; z += 0.16f)
                        Poly(c, glass, P(xl + 0.08f, deck + 0.38f, z), P(xl + 0.08f, deck + 0.38f, z + 0.1f), P(xl + 0.08f, deck + 0.54f, z + 0.1f), P(xl + 0.08f, deck + 0.54f, z));
                    Poly(c, glass, P(xl + 0.14f, deck, wz0), P(xl + 0.26f, deck, wz0), P(xl + 0.26f, deck + 0.46f, wz0), P(xl + 0.14f, deck + 0.46f, wz0));
                    Poly(c, glass, P(xl + 0.34f, deck + 0.36f, wz0), P(xr - 0.16f, deck + 0.36f, wz0), P(xr - 0.16f, deck + 0.52f, wz0), P(xl + 0.34f, deck + 0.52f, wz0));
                }
                float mx = (xl + xr) / 2;
                using var steel = Stroke(new SKColor(60, 64, 72), Math.Max(3, 0.035f * F / z0));
                using var rig = Stroke(new SKColor(40, 40, 48, 220), Math.Max(1.5f, 0.008f * F / z0));
                // the gantry over the stern
                Line(c, steel, xl + 0.04f, deck, z0 + 0.06f, xl + 0.04f, 1.7f, z0 + 0.06f);
                Line(c, steel, xr - 0.04f, deck, z0 + 0.06f, xr - 0.04f, 1.7f, z0 + 0.06f);
                Line(c, steel, xl + 0.04f, 1.7f, z0 + 0.06f, xr - 0.04f, 1.7f, z0 + 0.06f);
                // the mast ahead of the wheelhouse with its crosstree, and the derrick on it
                float mz = wz1 + 0.3f;
                steel.StrokeWidth = Math.Max(3, 0.03f * F / mz);
                Line(c, steel, mx, deck, mz, mx, 3.2f, mz);
                Line(c, steel, mx - 0.25f, 2.5f, mz, mx + 0.25f, 2.5f, mz);
                Line(c, steel, mx, 1.0f, mz, mx, 1.9f, z0 + 0.4f);
                // a mast on the wheelhouse roof with the radar and the lights
                Line(c, steel, mx, deck + 0.67f, wz0 + 0.3f, mx, 1.7f, wz0 + 0.3f);
                using (var radar = Stroke(new SKColor(240, 240, 236), Math.Max(3, 0.04f * F / wz0))) Line(c, radar, mx - 0.18f, 1.45f, wz0 + 0.3f, mx + 0.18f, 1.45f, wz0 + 0.3f);
                // stays and rigging: masthead to the bow and the stern, the gantry to the mast
                Line(c, rig, mx, 3.2f, mz, (xl + xr) / 2, deck + 0.1f, z0 + len);
                Line(c, rig, mx, 3.2f, mz, xl + 0.04f, 1.7f, z0 + 0.06f);
                Line(c, rig, mx, 3.2f, mz, xr - 0.04f, 1.7f, z0 + 0.06f);
                Line(c, rig, mx - 0.25f, 2.5f, mz, xl, deck, z0 + len * 0.5f);
                Line(c, rig, mx + 0.25f, 2.5f, mz, xr, deck, z0 + len * 0.5f);
                Line(c, rig, mx, 1.9f, z0 + 0.4f, mx, deck + 0.4f, z0 + 0.4f);
                // a pennant and a line of flags from the masthead
                using (var flag = Scene.Fill(trim))
                    Poly(c, flag, P(mx, 3.2f, mz), P(mx, 3.05f, mz), P(mx + 0.001f, 3.12f, mz + 0.35f));
                var colors = new[] { p[12], p[10], p[0], p[4], p[11] };
                var from = P(mx, 3.1f, mz); var to = P(xl + 0.04f, 1.7f, z0 + 0.06f);
                for (int i = 1; i < 9; i++)
                {
                    float t = i / 9f;
                    var at = new SKPoint(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t + MathF.Sin(t * MathF.PI) * 12);
                    float k = Math.Max(4, 0.07f * F / (mz + (z0 - mz) * t));
                    using var f = Scene.Fill(colors[i % colors.Length]);
                    Poly(c, f, at, new SKPoint(at.X + k * 0.7f, at.Y), new SKPoint(at.X + k * 0.35f, at.Y + k));
                }
            }

            /// <summary>A red can buoy riding in the harbour with its reflection and a ring of ripple.</summary>
            static void Buoy(Scene s, SKColor[] p, float x, float z)
            {
                var c = s.Canvas;
                float k = F / z;
                var b = P(x, Water, z);
                using (var ring = Stroke(Scene.Lerp(p[2], p[6], 0.3f), Math.Max(2, 0.02f * k))) c.DrawOval(b, new SKSize(0.3f * k, 0.06f * k), ring);
                using (var refl = Scene.Fill(Scene.Lerp(p[12], p[6], 0.6f).WithAlpha(180))) c.DrawRect(b.X - 0.1f * k, b.Y, 0.2f * k, 0.3f * k, refl);
                using (var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(b.X - 0.12f * k, 0), new SKPoint(b.X + 0.12f * k, 0), [Scene.Lerp(p[12], SKColors.White, 0.3f), p[12], Scene.Lerp(p[12], SKColors.Black, 0.4f)], SKShaderTileMode.Clamp) })
                    Poly(c, body, new(b.X - 0.12f * k, b.Y), new(b.X - 0.1f * k, b.Y - 0.36f * k), new(b.X + 0.1f * k, b.Y - 0.36f * k), new(b.X + 0.12f * k, b.Y));
                using (var band = Scene.Fill(new SKColor(250, 250, 246))) c.DrawRect(b.X - 0.11f * k, b.Y - 0.22f * k, 0.22f * k, 0.06f * k, band);
                using (var pole = Stroke(new SKColor(50, 50, 56), Math.Max(2, 0.015f * k))) c.DrawLine(b.X, b.Y - 0.36f * k, b.X, b.Y - 0.6f * k, pole);
            }

            /// <summary>The flagstones of the quay, with the granite kerb along the edge, a yellow line painted back from
            /// it and the crane's rails; the stones warm in the sun and each a little different.</summary>
            static void Flagstones(Scene s, SKColor[] p)
            {
                using var quay = new SKPath();
                quay.AddPoly([P(Edge, 0, 0.9f), P(Edge, 0, 6.8f), P(-1.8f, 0, 6.8f), P(-1.8f, 0, 0.9f)], true);
                var stone = Rgba.From(Scene.Lerp(p[9], new SKColor(170, 160, 150), 0.4f));
                var warm = Rgba.From(p[9]);
                var joint = Rgba.From(Scene.Lerp(p[13], new SKColor(90, 80, 70), 0.5f));
                var kerb = Rgba.From(new SKColor(196, 196, 200));
                var yellow = Rgba.From(p[10]);
                var rail = new Rgba(0.3f, 0.28f, 0.3f);
                var n = s.Noise;
                s.Field(1536, (x, y) =>
                {
                    float z = F / MathF.Max(1, y - H), wx = (x - Vx) * z / F;
                    float px = 2.2f / (F / z); // a screen pixel in quay units here
                    if (wx > Edge - 0.09f)
                    {
                        float kz = z / 0.7f;
                        if (kz - MathF.Floor(kz) < Math.Max(0.02f, px / 0.7f * 1.5f)) return joint;
                        return Rgba.Mix(kerb, stone, 0.3f * Hash(kz, 1));
                    }
                    if (MathF.Abs(wx - (Edge - 0.2f)) < 0.035f) return yellow;
                    if (MathF.Abs(wx + 1.15f) < 0.03f || MathF.Abs(wx + 0.65f) < 0.03f) return rail;
                    float row = MathF.Floor(z / 0.34f);
                    float col = (wx + row * 0.31f) / (0.45f + 0.3f * Hash(row, 17));
                    float fz = z / 0.34f - row, fx = col - MathF.Floor(col);
                    if (fz < Math.Max(0.03f, px / 0.34f) || fx < Math.Max(0.02f, px / 0.6f)) return joint;
                    float h = Hash(col, row);
                    var c0 = Rgba.Mix(stone, warm, h * 0.6f).Scale(0.86f + 0.18f * Hash(row, col + 3));
                    // each stone worn paler in the middle and darker at its edges, with its own grain
                    float ex = MathF.Min(fx, 1 - fx) * 0.6f, ez = MathF.Min(fz, 1 - fz) * 0.45f;
                    float worn = Math.Clamp(MathF.Min(ex, ez) / 0.06f, 0, 1);
                    c0 = c0.Scale(0.9f + 0.1f * worn + 0.06f * n.Get(wx * 6 + h * 9, z * 4));
                    // the sun on the stones, and a faint wet shine where a hose has been
                    float wet = Math.Clamp(n.Fbm(wx * 1.2f, z * 0.5f, 3) - 0.25f, 0, 1) * 1.2f;
                    return Rgba.Mix(c0, joint, wet * 0.3f);
                }, new SKRect(0, H, S, S), quay);
            }

            /// <summary>The harbour sheds along the back of the quay, their gable ends in a row: brick, cream and green,
            /// each with great doors, windows and its name board.</summary>
            static void Sheds(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                const float X = -1.8f;
                (float z0, float z1, SKColor wall)[] sheds = [(0.9f, 2.8f, p[7]), (2.8f, 4.6f, p[9]), (4.6f, 5.8f, p[5]), (5.8f, 6.8f, Scene.Lerp(p[0], p[4], 0.4f))];
                foreach (var (z0, z1, wallC) in sheds)
                {
                    float zm = (z0 + z1) / 2, eave = 1.6f, ridge = 2.3f;
                    var wall = Shade(wallC, 1, 0, 0);
                    using (var wp = new SKPath())
                    {
                        wp.AddPoly([P(X, 0, z0), P(X, eave, z0), P(X, ridge, zm), P(X, eave, z1), P(X, 0, z1)], true);
                        // bricks or boards, each its own shade, laid in the plane of the wall
                        var w0 = Rgba.From(wall);
                        var mortar = Rgba.From(Scene.Lerp(wall, SKColors.Black, 0.3f));
                        bool brick = z0 < 1 || z0 > 5.5f;
                        var box = wp.Bounds;
                        s.Field(1024, (x, y) =>
                        {
                            float z = X * F / MathF.Min(-1, x - Vx), wy = 1 - (y - H) * z / F;
                            float rh = brick ? 0.07f : 0.11f, row = MathF.Floor(wy / rh);
                            float fy = wy / rh - row;
                            float bl = brick ? 0.2f : 0.9f, bz = (z + (row % 2) * bl * 0.5f) / bl, fz = bz - MathF.Floor(bz);
                            float px = z * z / (-X * F) * 1.5f / bl; // a pixel across the wall, in brick lengths
                            if (fy < 0.14f || (brick && fz < Math.Max(0.05f, px))) return mortar;
                            return w0.Scale(0.88f + 0.2f * Hash(bz, row));
                        }, box, wp);
                    }
                    using (var barge = Stroke(Scene.Lerp(wall, SKColors.White, 0.6f), Math.Max(3, 0.03f * F / zm)))
                    {
                        Line(c, barge, X, eave, z0, X, ridge, zm);
                        Line(c, barge, X, ridge, zm, X, eave, z1);
                    }
                    using (var door = Scene.Fill(Scene.Lerp(wall, p[13], 0.55f)))
                        Poly(c, door, P(X, 0, zm - 0.35f), P(X, 1.05f, zm - 0.35f), P(X, 1.05f, zm + 0.35f), P(X, 0, zm + 0.35f));
                    using (var plank = Stroke(Scene.Lerp(wall, p[13], 0.35f), Math.Max(1.5f, 0.012f * F / zm)))
                        for (float z = zm - 0.25f; z < zm + 0.35f; z += 0.12f) Line(c, plank, X, 0, z, X, 1.05f, z);
                    using (var win = Scene.Fill(Scene.Lerp(p[13], p[1], 0.35f)))
                    using (var frame = Scene.Fill(new SKColor(250, 250, 244)))
                        foreach (float wz in new[] { zm - 0.2f, zm + 0.2f })
                        {
                            Poly(c, frame, P(X, 1.22f, wz - 0.1f), P(X, 1.5f, wz - 0.1f), P(X, 1.5f, wz + 0.1f), P(X, 1.22f, wz + 0.1f));
                            Poly(c, win, P(X, 1.25f, wz - 0.08f), P(X, 1.47f, wz - 0.08f), P(X, 1.47f, wz + 0.08f), P(X, 1.25f, wz + 0.08f));
                        }
                    using (var board = Scene.Fill(Scene.Lerp(p[13], p[0], 0.2f)))
                        Poly(c, board, P(X, 1.75f, zm - 0.25f), P(X, 1.9f, zm - 0.25f), P(X, 1.9f, zm + 0.25f), P(X, 1.75f, zm + 0.25f));
                    using (var letters = Stroke(p[10], Math.Max(1.5f, 0.012f * F / zm)))
                        for (float z = zm - 0.2f; z < zm + 0.2f; z += 0.06f) Line(c, letters, X, 1.79f, z, X, 1.86f, z + 0.02f);
                }
            }

            /// <summary>The quay crane on its rails: a portal of orange legs, the cab, and a lattice jib reaching out over
            /// the second trawler with its hook.</summary>
            static void Crane(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                float z0 = 3.0f, z1 = 3.5f, xa = -1.15f, xb = -0.65f;
                var orange = p[11];
                using var leg = Stroke(Shade(orange, -1, 0, 0), 0.07f * F / z0);
                Line(c, leg, xa, 0, z1, xa, 1.1f, z1);
                Line(c, leg, xb, 0, z1, xb, 1.1f, z1);
                leg.StrokeWidth = 0.08f * F / z0;
                Line(c, leg, xa, 0, z0, xa, 1.1f, z0);
                Line(c, leg, xb, 0, z0, xb, 1.1f, z0);
                Line(c, leg, xa, 0.55f, z0, xb, 1.1f, z0);
                Line(c, leg, xb, 0.55f, z0, xa, 1.1f, z0);
                Prism(c, Box(xa - 0.05f, xb + 0.05f, z0 - 0.05f, z1 + 0.05f), 1.1f, 1.2f, Scene.Lerp(orange, SKColors.Black, 0.2f), orange);
                Prism(c, Box(xa + 0.05f, xb, z0, z1 - 0.1f), 1.2f, 1.75f, orange, orange);
                using (var glass = Scene.Fill(Scene.Lerp(p[13], p[1], 0.3f)))
                    Poly(c, glass, P(xa + 0.1f, 1.4f, z0), P(xb - 0.05f, 1.4f, z0), P(xb - 0.05f, 1.68f, z0), P(xa + 0.1f, 1.68f, z0));
                // the jib: two chords with lacing between them
                var foot = (x: -0.9f, y: 1.5f, z: z0 + 0.2f);
                var tip = (x: 0.85f, y: 3.1f, z: 4.9f);
                using var chord = Stroke(Scene.Lerp(p[12], SKColors.Black, 0.1f), 0.025f * F / z0);
                Line(c, chord, foot.x, foot.y, foot.z, tip.x, tip.y, tip.z);
                Line(c, chord, foot.x, foot.y - 0.18f, foot.z, tip.x, tip.y - 0.05f, tip.z);
                using var lace = Stroke(Scene.Lerp(p[12], SKColors.Black, 0.1f), 0.01f * F / z0);
                for (int i = 0; i < 12; i++)
                {
                    float t0 = i / 12f, t1 = (i + 1) / 12f;
                    Line(c, lace, foot.x + (tip.x - foot.x) * t0, foot.y + (tip.y - foot.y) * t0, foot.z + (tip.z - foot.z) * t0,
                        foot.x + (tip.x - foot.x) * t1, foot.y - 0.18f + (tip.y - 0.05f - foot.y + 0.18f) * t1, foot.z + (tip.z - foot.z) * t1);
                }
                // the hook hangs over the deck of the boat alongside
                using var wire = Stroke(new SKColor(40, 40, 44), 3);
                Line(c, wire, tip.x, tip.y - 0.05f, tip.z, tip.x, 0.95f, tip.z);
                Prism(c, Box(tip.x - 0.05f, tip.x + 0.05f, tip.z - 0.05f, tip.z + 0.05f), 0.82f, 0.95f, new SKColor(250, 200, 40), new SKColor(250, 210, 60));
                Line(c, wire, tip.x, 0.82f, tip.z, tip.x - 0.03f, 0.74f, tip.z);
            }

            /// <summary>Crates on the quay: a stack of wooden ones and fish boxes in blue and red.</summary>
            static void Crates(Scene s, SKColor[] p)
            {
                var c = s.Canvas;
                var wood = new SKColor(196, 150, 96);
                void Crate(float x0, float y0, float z0, float sz, SKColor col, bool slats)
                {
                    Prism(c, Box(x0, x0 + sz, z0, z0 + sz), y0, y0 + sz * 0.8f, col, Scene.Lerp(col, SKColors.White, 0.15f));
                    if (!slats) return;
                    using var slat = Stroke(Scene.Lerp(col, SKColors.Black, 0.4f), Math.Max(2, 0.012f * F / z0));
                    for (float t = 0.25f; t < 1; t += 0.25f) Line(c, slat, x0, y0 + sz * 0.8f * t, z0, x0 + sz, y0 + sz * 0.8f * t, z0);
                    Line(c, slat, x0, y0, z0, x0 + sz, y0 + sz * 0.8f, z0);
                }
                Crate(-1.55f, 0, 1.45f, 0.4f, wood, true);
                Crate(-1.1f, 0, 1.5f, 0.4f, Scene.Lerp(wood, SKColors.Black, 0.1f), true);
                Crate(-1.35f, 0.32f, 1.5f, 0.4f, Scene.Lerp(wood, p[7], 0.2f), true);
                Crate(-1.5f, 0, 2.1f, 0.36f, wood, true);
                for (int i = 0; i < 4; i++) Crate(-1.05f - (i % 2) * 0.02f, i * 0.12f, 2.5f, 0.24f, i % 2 == 0 ? p[0] : p[12], false);
                for (int i = 0; i < 3; i++) Crate(-1.2f, i * 0.12f, 4.2f, 0.3f, i % 2 == 0 ? p[12] : p[0], false);
            }

            /// <summary>A puddle left by the hose on the flagstones, holding the blue of the sky and the white of a cloud,
            /// with a drain grate beside it.</summary>
            static void Puddle(Scene s, SKColor[] p, float x, float z)
            {
                var c = s.Canvas;
                float k = F / z;
                var at = P(x, 0, z);
                using var pool = new SKPath();
                pool.AddOval(new SKRect(at.X - 0.22f * k, at.Y - 0.045f * k, at.X + 0.2f * k, at.Y + 0.05f * k));
                using var pool2 = new SKPath();
                pool2.AddOval(new SKRect(at.X - 0.05f * k, at.Y - 0.02f * k, at.X + 0.3f * k, at.Y + 0.07f * k));
                using var wet = pool.Op(pool2, SKPathOp.Union);
                s.FillPathGradient(wet, at.Y - 0.05f * k, at.Y + 0.07f * k, Scene.Lerp(p[0], p[13], 0.2f), p[1]);
                c.Save();
                c.ClipPath(wet, SKClipOperation.Intersect, true);
                using (var cloud = Scene.Fill(new SKColor(250, 250, 246, 200))) c.DrawOval(new SKPoint(at.X + 0.08f * k, at.Y + 0.03f * k), new SKSize(0.1f * k, 0.02f * k), cloud);
                c.Restore();
                using (var rim = Stroke(Scene.Lerp(p[13], p[9], 0.5f), 3)) c.DrawPath(wet, rim);
                var g = P(x - 0.05f, 0, z + 0.45f);
                using (var grate = Scene.Fill(new SKColor(50, 52, 58))) c.DrawRect(g.X - 0.09f * k, g.Y - 0.03f * k, 0.18f * k, 0.06f * k, grate);
                using var bar = Stroke(new SKColor(120, 120, 126), 3);
                for (int i = 1; i < 6; i++) c.DrawLine(g.X - 0.09f * k + i * 0.03f * k, g.Y - 0.03f * k, g.X - 0.09f * k + i * 0.03f * k, g.Y + 0.03f * k, bar);
            }

            /// <summary>A coil of spare rope lying flat on the flagstones, turn within turn.</summary>
            static void Coil(Scene s, SKColor[] p, float x, float z)
            {
                var c = s.Canvas;
                var at = P(x, 0.02f, z);
                float k = F / z;
                using (var shadow = Scene.Fill(new SKColor(40, 40, 50, 90))) c.DrawOval(new SKPoint(at.X + 0.03f * k, at.Y + 0.01f * k), new SKSize(0.3f * k, 0.07f * k), shadow);
                using var rope = Stroke(Scene.Lerp(p[11], p[9], 0.35f), 0.025f * k);
                using var dark = Stroke(Scene.Lerp(p[11], SKColors.Black, 0.35f), 0.01f * k);
                for (int i = 0; i < 6; i++)
                {
                    float r = 0.28f - i * 0.04f;
                    c.DrawOval(at, new SKSize(r * k, r * 0.22f * k), rope);
                    c.DrawOval(new SKPoint(at.X, at.Y + 0.008f * k), new SKSize((r + 0.012f) * k, (r + 0.012f) * 0.22f * k), dark);
                }
                using var end = new SKPath();
                end.MoveTo(at.X + 0.28f * k, at.Y);
                end.QuadTo(at.X + 0.4f * k, at.Y + 0.08f * k, at.X + 0.3f * k, at.Y + 0.14f * k);
                c.DrawPath(end, rope);
            }

            /// <summary>A bollard near the edge of the quay, with a boat's mooring rope over it running down to the trawler
            /// alongside.</summary>
            static void Bollard(Scene s, SKColor[] p, float z, float toZ)
            {
                var c = s.Canvas;
                float x = 0.17f, r = 0.07f, h = 0.22f;
                var a = P(x - r, 0, z); var b = P(x + r, h, z);
                var iron = new SKColor(30, 34, 44);
                using (var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(a.X, 0), new SKPoint(b.X, 0), [Scene.Lerp(iron, p[1], 0.5f), iron, Scene.Lerp(iron, SKColors.Black, 0.5f)], SKShaderTileMode.Clamp) })
                    c.DrawRect(a.X, b.Y, b.X - a.X, a.Y - b.Y, body);
                float rw = (b.X - a.X) / 2;
                using (var cap = Scene.Fill(Scene.Lerp(iron, p[1], 0.3f))) c.DrawOval(new SKPoint((a.X + b.X) / 2, b.Y), new SKSize(rw * 1.35f, rw * 0.45f), cap);
                using (var foot = Scene.Fill(Scene.Lerp(iron, SKColors.Black, 0.2f))) c.DrawOval(new SKPoint((a.X + b.X) / 2, a.Y), new SKSize(rw * 1.2f, rw * 0.35f), foot);
                // the rope: a loop round the bollard and a slack run down to the boat
                float w = Math.Max(3, 0.03f * F / z);
                using var rope = Stroke(p[10], w);
                var top = P(x, h * 0.7f, z);
                c.DrawOval(new SKPoint(top.X, top.Y), new SKSize(rw * 1.15f, rw * 0.4f), rope);
                var end = P(0.46f, 0.3f, toZ);
                using var run = new SKPath();
                run.MoveTo(top.X + rw, top.Y);
                run.QuadTo((top.X + end.X) / 2, Math.Max(top.Y, end.Y) + 20 * F / z / 100, end.X, end.Y);
                c.DrawPath(run, rope);
                using var shade = Stroke(Scene.Lerp(p[10], SKColors.Black, 0.4f), w * 0.35f);
                c.Save();
                c.Translate(0, w * 0.3f);
                c.DrawPath(run, shade);
                c.Restore();
            }
        }
    }
}
