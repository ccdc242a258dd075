using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Landscapes
{
    /// <summary>A desert highway seen from the middle of the road: the tarmac running dead straight to the horizon with
    /// its dashed centre line, edge lines and gravel shoulders, telephone poles on the sun's side shrinking away with
    /// their long shadows laid across the road, a warning sign in the near verge, red mesas and a butte on the skyline,
    /// scrub and stones on a cracked clay flat, under a low sun in a sky banded round it.</summary>
    static void RoadToTheMesas(Scene s, SKColor[] p) => RoadParts.Paint(s, p);

    /// <summary>The parts of the highway picture. The ground is a plane seen from one unit above it: a point at
    /// distance z and sideways offset X lies at (Vx + F X / z, H + F / z) on the picture.</summary>
    static class RoadParts
    {
        const float H = 1000, Vx = 960, F = 1000;
        const float Half = 0.74f, Shoulder = 0.15f;
        const float PoleX = 1.5f, PoleHeight = 2.3f, PoleStep = 2.6f, PoleZ0 = 1.45f, ArmHeight = 2.12f;
        static readonly SKPoint Sun = new(1480, 830);
        const float SunR = 118;

        static float Sy(float z) => H + F / z;
        static float Sx(float wx, float z) => Vx + F * wx / z;
        static SKPoint At(float wx, float z, float up = 0) => new(Vx + F * wx / z, H + F * (1 - up) / z);

        static float Hash(int i, int j, int k = 0)
        {
            uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663) ^ (uint)(k * 83492791) ^ 0x9E3779B9u;
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }

        /// <summary>How far a point is from the nearest edge of a jittered cell net, in cells, and which cell it is in.</summary>
        static float NetEdge(float cx, float cz, out int cell)
        {
            int ix = (int)MathF.Floor(cx), iz = (int)MathF.Floor(cz);
            float d1 = 9, d2 = 9; cell = 0;
            for (int a = -1; a <= 1; a++)
                for (int b = -1; b <= 1; b++)
                {
                    float px = ix + a + Hash(ix + a, iz + b), pz = iz + b + Hash(ix + a, iz + b, 1);
                    float d = (px - cx) * (px - cx) + (pz - cz) * (pz - cz);
                    if (d < d1) { d2 = d1; d1 = d; cell = (ix + a) * 7919 + iz + b; }
                    else if (d < d2) d2 = d;
                }
            return MathF.Sqrt(d2) - MathF.Sqrt(d1);
        }

        static float Smooth(float a, float b, float v)
        {
            float t = Math.Clamp((v - a) / (b - a), 0, 1);
            return t * t * (3 - 2 * t);
        }

        public static void Paint(Scene s, SKColor[] p)
        {
            SkyBands(s, p);
            Streaks(s, p);
            using (var bird = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[7], p[0], 0.3f) })
                for (int k = 0; k < 7; k++)
                    Wings(s.Canvas, 520 + k * 70 + s.R(-18, 18), 420 + MathF.Abs(k - 3) * 34 + s.R(-10, 10), s.R(18, 30), bird);
            Plain(s, p);
            Mesas(s, p);
            Tarmac(s, p);
            Skids(s);
            Markings(s, p);
            Ruts(s, p);
            Scrub(s, p);
            Shadows(s, p);
            Delineators(s, p);
            Poles(s, p);
            Sign(s, p);
        }

        /// <summary>The sky in bands of colour laid round the low sun, gold beside it and deepening to the night's
        /// brown overhead and away from it, each band a clean step from the next.</summary>
        static void SkyBands(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var ramp = new[]
            {
                Rgba.From(Scene.Lerp(p[3], p[2], 0.25f)), Rgba.From(Scene.Lerp(p[3], p[2], 0.6f)), Rgba.From(p[2]), Rgba.From(Scene.Lerp(p[2], p[4], 0.6f)),
                Rgba.From(p[4]), Rgba.From(Scene.Lerp(p[4], p[1], 0.6f)), Rgba.From(p[1]), Rgba.From(Scene.Lerp(p[1], p[6], 0.45f)),
                Rgba.From(Scene.Lerp(p[1], p[6], 0.8f)), Rgba.From(Scene.Lerp(p[6], p[0], 0.5f)), Rgba.From(p[0]),
                Rgba.From(Scene.Lerp(p[0], new SKColor(60, 34, 70), 0.5f)), Rgba.From(Scene.Lerp(p[0], new SKColor(44, 26, 60), 0.8f)),
            };
            var violet = Rgba.From(new SKColor(96, 52, 96));
            var warm = Rgba.From(Scene.Lerp(p[1], p[4], 0.5f));
            // the colour runs smoothly through the ramp, but is read off only at the start of each band
            const float Band = 92, Span = 118;
            Rgba Ramp(float r)
            {
                float u = Math.Max(0, r) / Span;
                int i = Math.Min((int)u, ramp.Length - 1);
                return Rgba.Mix(ramp[i], ramp[Math.Min(i + 1, ramp.Length - 1)], Math.Min(1, u - i));
            }
            s.Field(2048, (x, y) =>
            {
                float dx = (x - Sun.X) / 2.8f, dy = (y - Sun.Y) * (y < Sun.Y ? 1.5f : 2.6f);
                float r = MathF.Sqrt(dx * dx + dy * dy) + 30 * n.Get(x / 900f, y / 260f);
                float b = Math.Max(0, r - 60) / Band;
                int i = (int)MathF.Floor(b);
                float f = b - i;
                // a clean step from band to band, softened only over a few pixels
                float mixT = Smooth(0.93f, 1f, f);
                var col = Rgba.Mix(Ramp(i * Band), Ramp((i + 1) * Band), mixT);
                // each band lit along its edge towards the sun, as a layer of haze lit from below
                col = col.Add(new Rgba(1, 0.8f, 0.55f), 0.19f * (1 - f) * (1 - f) * (1 - f) * (1 - mixT));
                // every other band a shade deeper, so the stripes read apart
                col = col.Scale(i % 2 == 0 ? 1 : 0.94f);
                // the air cools to violet away from the sun and warms towards it, most of all high up
                float high = Math.Clamp(1 - y / H, 0, 1);
                float away = Math.Clamp((Sun.X - x) / Sun.X, -0.6f, 1);
                col = away > 0 ? Rgba.Mix(col, violet, away * (0.12f + 0.3f * high)) : Rgba.Mix(col, warm, -away * 0.25f * high);
                // the glow round the disc
                float d = MathF.Sqrt((x - Sun.X) * (x - Sun.X) + (y - Sun.Y) * (y - Sun.Y));
                return Rgba.Mix(col, Rgba.From(Scene.Lerp(p[3], p[2], 0.5f)), 0.45f * MathF.Exp(-MathF.Max(0, d - SunR) / 60f));
            }, new SKRect(0, 0, S, H + 20));
            using (var disc = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, Sun.Y - SunR), new SKPoint(0, Sun.Y + SunR),
                [Scene.Lerp(p[3], SKColors.White, 0.7f), Scene.Lerp(p[3], SKColors.White, 0.3f), p[3]], SKShaderTileMode.Clamp) })
                s.Canvas.DrawCircle(Sun, SunR, disc);
            // a thin new moon up and to the left of the sun
            using (var moon = new SKPath())
            using (var bite = new SKPath())
            {
                moon.AddCircle(1060, 540, 40);
                bite.AddCircle(1074, 530, 36);
                moon.Op(bite, SKPathOp.Difference, moon);
                using var f = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.5f));
                s.Canvas.DrawPath(moon, f);
            }
            // a contrail high up, lit gold on its sunward length and fraying as it spreads
            for (int i = 0; i < 40; i++)
            {
                float u = i / 40f, x0 = 120 + u * 980, y0 = 640 - u * 330, x1 = x0 + 980 / 40f + 2, y1 = y0 - 330 / 40f;
                using var trail = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Butt, StrokeWidth = 4 + 10 * (1 - u),
                    Color = Scene.Lerp(Scene.Lerp(p[4], p[1], 0.3f), Scene.Lerp(p[3], SKColors.White, 0.3f), u).WithAlpha((byte)(120 + 110 * u)) };
                s.Canvas.DrawLine(x0, y0, x1, y1, trail);
            }
        }

        /// <summary>Long thin banks of cloud, each a stack of tapering strands, dusky on top and lit from below; warm near
        /// the sun, dusky away from it.</summary>
        static void Streaks(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            (float x, float y, float w)[] banks =
            [
                (-140, 36, 1060), (1420, 24, 700), (-120, 150, 980), (1080, 110, 760), (420, 270, 1100), (1600, 330, 620),
                (-80, 335, 540), (-60, 520, 760), (560, 575, 380), (60, 790, 300), (800, 770, 260), (980, 600, 900), (200, 745, 520), (1320, 700, 420), (1700, 905, 360),
            ];
            foreach (var (bx, by, bw) in banks)
            {
                float cx = bx + bw / 2;
                float near = Math.Clamp(1 - MathF.Sqrt((cx - Sun.X) * (cx - Sun.X) / 5 + (by - Sun.Y) * (by - Sun.Y)) / 700f, 0, 1);
                var body = Scene.Lerp(Scene.Lerp(p[7], p[0], 0.55f), Scene.Lerp(p[6], p[1], 0.45f), Math.Clamp(near * 0.8f + by / 1400f, 0, 1));
                var rim = Scene.Lerp(Scene.Lerp(p[4], p[1], 0.3f), p[3], near);
                float thick = 7 + by / 70f;
                // strands stacked down the bank: the upper ones dusky, the lower ones catching the light from below
                int strands = 4 + (int)s.R(0, 3);
                for (int k = 0; k < strands; k++)
                {
                    float u = k / (float)(strands - 1);
                    float w = bw * s.R(0.35f, 0.85f), x = bx + s.R(0, bw - w), y = by + k * thick * 1.1f, h = thick * s.R(0.7f, 1.2f);
                    bool downwind = s.R(0, 1) < 0.5f;
                    using var lens = new SKPath();
                    // each strand drawn out to a long tail downwind, blunt at its other end
                    float a0 = downwind ? 0.08f : 0.65f, a1 = downwind ? 0.35f : 0.92f;
                    lens.MoveTo(x, y);
                    lens.CubicTo(x + w * a0, y - h * 1.3f, x + w * a1, y - h * 1.3f, x + w, y);
                    lens.CubicTo(x + w * a1, y + h * 0.5f, x + w * a0, y + h * 0.5f, x, y);
                    lens.Close();
                    using var f = Scene.Fill(Scene.Lerp(body, rim, u * u * 0.85f));
                    c.DrawPath(lens, f);
                }
            }
        }

        /// <summary>The flat: a clay pan cracked into plates, pale and hazy far off, reddening towards the sun's side and
        /// deepening towards the viewer, with drifts of loose sand across it.</summary>
        static void Plain(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var haze = Rgba.From(Scene.Lerp(p[2], p[4], 0.35f));
            var mid = Rgba.From(p[5]);
            var near = Rgba.From(Scene.Lerp(p[5], p[6], 0.45f));
            var red = Rgba.From(Scene.Lerp(p[1], p[6], 0.3f));
            var cool = Rgba.From(Scene.Lerp(p[5], new SKColor(150, 96, 110), 0.55f));
            var pan = Rgba.From(Scene.Lerp(p[5], new SKColor(250, 222, 170), 0.5f));
            var drift = Rgba.From(Scene.Lerp(p[2], p[5], 0.4f));
            var crack = Rgba.From(Scene.Lerp(p[6], p[7], 0.5f));
            s.Field(2048, (x, y) =>
            {
                float below = Math.Max(1, y - H), z = F / below, wx = (x - Vx) / below;
                float t = Math.Clamp(z / 14f, 0, 1);
                var col = Rgba.Mix(near, mid, Smooth(0, 0.45f, t));
                // towards the sun the flat reddens, away from it it cools to dusk
                col = Rgba.Mix(col, wx > 0 ? red : cool, Math.Clamp(MathF.Abs(wx) / 6f, 0, 0.55f) * (1 - t * 0.6f));
                // pale pans of clay between stretches of red gravel, long and flat as the view lays them down
                float panV = n.Fbm(wx / 2.4f + 7, z / 2.2f, 3) + 0.25f * n.Get(wx / 0.5f, z / 0.5f + 3);
                float inPan = Smooth(-0.02f, 0.06f, panV);
                col = Rgba.Mix(col, pan, inPan * 0.6f);
                float driftV = n.Fbm(wx / 1.4f - 3, z / 1.1f + 5, 3);
                float sand = Smooth(0.15f, 0.32f, driftV) * (1 - inPan * 0.7f);
                col = Rgba.Mix(col, drift, sand * 0.4f);
                // the plates of the cracked pan, each a shade of its own, the cracks dark between them
                if (z < 7 && inPan > 0)
                {
                    const float Cell = 0.3f;
                    float edge = NetEdge(wx / Cell, z / Cell, out int best) * Cell;
                    float fade = (1 - Smooth(3.5f, 7, z)) * inPan;
                    col = col.Scale(1 + (Hash(best, 3) - 0.5f) * 0.1f * fade);
                    float w = 0.01f + 0.003f * z;
                    float k = (1 - Smooth(w * 0.5f, w, edge)) * fade;
                    col = Rgba.Mix(col, crack, k * 0.7f);
                    // the plates curl a little, their rims catching the light beyond each crack
                    col = col.Add(new Rgba(1, 0.9f, 0.7f), (Smooth(w, w * 1.8f, edge) - Smooth(w * 1.8f, w * 3.2f, edge)) * 0.06f * fade);
                }
                else if (z < 6)
                {
                    // the gravel between the pans: small pebbles, fewer with distance
                    float g = n.Get(wx * 24, z * 24);
                    col = col.Scale(1 - 0.08f * Smooth(0.35f, 0.55f, g) * (1 - Smooth(2, 6, z)));
                }
                // the far flat lies in haze and glare under the sun
                col = Rgba.Mix(col, haze, Smooth(0.35f, 1, t) * 0.75f);
                float glare = MathF.Exp(-MathF.Abs(x - Sun.X) / 420f) * MathF.Exp(-below / 90f);
                return Rgba.Mix(col, Rgba.From(p[3]), glare * 0.5f);
            }, new SKRect(0, H, S, S));
        }

        /// <summary>The skyline: red mesas and a tall butte, banded bed by bed, their faces in the shade of the low sun
        /// behind them and their right flanks lit; the farther ones paler in the haze.</summary>
        static void Mesas(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            // a long low range far behind, barely above the flat
            Func<float, float> range = x => H - 26 - 30 * MathF.Max(0, n.Get(x / 300f, 31)) - 8 * n.Get(x / 70f, 33);
            using (var far = Scene.Below(range, H + 3))
            using (var f = Scene.Fill(Scene.Lerp(Scene.Lerp(p[6], p[4], 0.5f), p[2], 0.35f)))
                c.DrawPath(far, f);
            // left to right: x0, x1 of the top, its height, the spread of the talus, how hazed
            (float x0, float x1, float h, float talus, float haze)[] hills =
            [
                (1280, 1560, 150, 90, 0.35f), (1700, 2000, 110, 120, 0.42f),
                (60, 560, 235, 140, 0.15f), (700, 790, 330, 70, 0.1f), (380, 470, 150, 60, 0.28f),
            ];
            var beds = new[] { p[6], Scene.Lerp(p[6], p[1], 0.5f), Scene.Lerp(p[6], p[7], 0.35f), Scene.Lerp(p[1], p[5], 0.4f), Scene.Lerp(p[6], p[0], 0.4f) };
            float seed = 40;
            foreach (var m in hills)
            {
                seed += 3;
                float sd = seed, x0 = m.x0, x1 = m.x1, h = m.h, ta = m.talus;
                float foot = H + 4, shoulder = H - h * 0.42f, top = H - h;
                using var path = new SKPath();
                path.MoveTo(x0 - ta, foot);
                path.QuadTo(x0 - ta * 0.3f, shoulder + h * 0.1f, x0, shoulder);
                for (float y = shoulder; y > top; y -= 10) path.LineTo(x0 + 6 * n.Get(y / 30f, sd) + (shoulder - y) * 0.06f, y);
                for (float x = x0; x <= x1; x += 12) path.LineTo(x, top + 4 * n.Get(x / 40f, sd + 1));
                for (float y = top; y < shoulder; y += 10) path.LineTo(x1 + 6 * n.Get(y / 30f, sd + 2) - (shoulder - y) * 0.06f, y);
                path.QuadTo(x1 + ta * 0.3f, shoulder + h * 0.1f, x1 + ta, foot);
                path.Close();
                var hz = Rgba.From(Scene.Lerp(p[2], p[4], 0.5f));
                float mh = m.haze;
                s.Field(2048, (x, y) =>
                {
                    var col = Rgba.From(beds[0]);
                    if (y < shoulder)
                    {
                        // the cliff, bed on bed
                        float band = (y - top) / 22f + 0.4f * n.Get(x / 200f, sd);
                        int k = (int)MathF.Floor(band) % beds.Length;
                        col = Rgba.From(beds[Math.Max(0, k)]);
                        if (band - MathF.Floor(band) < 0.18f) col = col.Add(new Rgba(1, 0.8f, 0.6f), 0.08f);
                    }
                    else
                    {
                        // the talus slope, streaked by gullies
                        float g = n.Get(x / 14f, sd + 5);
                        col = Rgba.Mix(Rgba.From(Scene.Lerp(p[6], p[5], 0.35f)), Rgba.From(p[6]), Smooth(0.1f, 0.4f, g) * 0.6f);
                    }
                    // the sun comes from the right and behind: the face in shade, the right flank lit
                    float edgeX = x1 - (x1 - x0) * 0.13f - 6 + 7 * n.Get(y / 26f, sd + 7);
                    float lit = Smooth(edgeX - 1.5f, edgeX + 1.5f, x) * (y < shoulder ? 1 : 0.55f);
                    // dark streaks of varnish down the cliff
                    if (y < shoulder)
                    {
                        float streak = n.Get(x / 16f + sd, y / 500f + sd);
                        col = col.Scale(1 - 0.14f * Smooth(0.25f, 0.45f, streak) * Smooth(top, top + 30, y));
                    }
                    col = Rgba.Mix(col.Scale(0.82f), Rgba.From(Scene.Lerp(p[1], p[3], 0.3f)), lit * 0.6f);
                    if (y - top < 7) col = Rgba.Mix(col, Rgba.From(p[3]), 0.55f);
                    return Rgba.Mix(col, hz, mh);
                }, new SKRect(x0 - ta - 4, top - 10, x1 + ta + 4, foot + 2), path);
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Scene.Lerp(p[7], p[6], 0.4f).WithAlpha((byte)(200 * (1 - mh))) };
                c.DrawPath(path, rim);
            }
        }

        /// <summary>The road: dark tarmac, paler and shimmering with the sky towards the horizon, polished along the
        /// wheel tracks, with patches of newer tar and sealed cracks; gravel shoulders either side.</summary>
        static void Tarmac(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            float top = H + 2;
            using var shoulders = new SKPath();
            shoulders.MoveTo(Vx, top);
            shoulders.LineTo(Sx(-(Half + Shoulder), 0.9f), Sy(0.9f));
            shoulders.LineTo(Sx(Half + Shoulder, 0.9f), Sy(0.9f));
            shoulders.Close();
            var gravel = Rgba.From(Scene.Lerp(p[5], new SKColor(120, 96, 90), 0.55f));
            s.Field(1024, (x, y) =>
            {
                float below = Math.Max(1, y - H), z = F / below, wx = (x - Vx) / below;
                float g = n.Get(wx * 60, z * 30) + 0.5f * n.Get(wx * 160, z * 90);
                var col = gravel.Scale(1 + 0.06f * g);
                col = col.Scale(1 - 0.12f * Smooth(Half + Shoulder * 0.6f, Half, MathF.Abs(wx)));
                return Rgba.Mix(col, Rgba.From(Scene.Lerp(p[2], p[4], 0.35f)), Smooth(4, 30, z) * 0.7f);
            }, new SKRect(0, top, S, S), shoulders);
            using var road = new SKPath();
            road.MoveTo(Vx, top);
            road.LineTo(Sx(-Half, 0.9f), Sy(0.9f));
            road.LineTo(Sx(Half, 0.9f), Sy(0.9f));
            road.Close();
            var tar = Rgba.From(new SKColor(84, 58, 56));
            var tarWarm = Rgba.From(new SKColor(104, 66, 54));
            var mirage = Rgba.From(Scene.Lerp(p[2], p[3], 0.3f));
            var sheen = Rgba.From(Scene.Lerp(p[1], p[4], 0.5f));
            s.Field(1024, (x, y) =>
            {
                float below = Math.Max(1, y - H), z = F / below, wx = (x - Vx) / below;
                var col = Rgba.Mix(tar, tarWarm, Math.Clamp(0.5f + wx / Half * 0.5f, 0, 1));
                // polished where the wheels run, two tracks in each lane
                float lane = MathF.Abs(wx), u = MathF.Abs(lane - Half * 0.5f);
                float track = Smooth(0.085f, 0.07f, MathF.Abs(u - 0.16f));
                col = col.Scale(1 + 0.12f * track);
                // a stretch of the right lane broken up into small plates
                if (wx > 0.05f && wx < 0.69f && z > 0.85f && z < 2.4f)
                {
                    float e = NetEdge(wx / 0.07f, z / 0.07f, out _) * 0.07f;
                    float inside = Smooth(0.05f, 0.09f, wx) * Smooth(0.69f, 0.65f, wx) * Smooth(2.4f, 2.2f, z);
                    col = col.Scale(1 - 0.32f * (1 - Smooth(0.004f, 0.008f, e)) * inside);
                }
                // the worn middle of each lane darkened by oil
                col = col.Scale(1 - 0.13f * Smooth(0.075f, 0.06f, u) * (0.7f + 0.3f * n.Get(wx * 9, z * 3 + 40)));
                float grit = n.Get(wx * 50, z * 24);
                col = col.Scale(1 + 0.03f * grit * (1 - Smooth(2, 6, z)));
                // further off the road takes the sky's light, and near the horizon it shimmers like water
                col = Rgba.Mix(col, sheen, Smooth(2.5f, 12, z) * 0.45f);
                float shimmer = Smooth(14, 40, z);
                float wave = 0.5f + 0.5f * MathF.Sin(below * 0.9f + n.Get(x / 30f, 1) * 3);
                return Rgba.Mix(col, mirage, shimmer * (0.55f + 0.3f * wave));
            }, new SKRect(0, top, S, S), road);
            // patches of newer tar, dark with clean edges
            using (var patch = new SKPaint { IsAntialias = true })
            using (var sealRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(112, 84, 74) })
            {
                (float a, float b, float z0, float z1)[] patches = [(-0.66f, -0.42f, 1.0f, 1.7f), (0.1f, 0.6f, 2.6f, 3.5f), (-0.5f, -0.05f, 5.2f, 6.4f), (0.2f, 0.7f, 8.5f, 9.6f)];
                foreach (var (a, b, z0, z1) in patches)
                {
                    using var q = Patch(a, b, z0, z1);
                    // new tar, black near and taking the sky's sheen further along, lighter towards the sun
                    patch.Shader = SKShader.CreateLinearGradient(new SKPoint(Sx(a, z0), Sy(z0)), new SKPoint(Sx(b, z1), Sy(z1)),
                        [new SKColor(50, 33, 36), new SKColor(84, 58, 56)], SKShaderTileMode.Clamp);
                    c.DrawPath(q, patch);
                    // the seam round a patch, where the new tar was sealed to the old
                    sealRim.StrokeWidth = Math.Max(1.5f, 9 / z0);
                    c.DrawPath(q, sealRim);
                }
            }
            // sealed cracks, glossy black lines wandering along and across the lanes
            using var seal = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(44, 28, 30) };
            (float x0, float z0, float x1, float z1)[] near = [(-0.7f, 1.1f, -0.05f, 1.06f), (0.05f, 1.5f, 0.68f, 1.56f)];
            foreach (var (x0, z0, x1, z1) in near)
            {
                using var line = new SKPath();
                for (int i = 0; i <= 30; i++)
                {
                    float u = i / 30f;
                    var pt = At(x0 + (x1 - x0) * u + 0.02f * n.Get(u * 7, x0 * 9), z0 + (z1 - z0) * u + 0.015f * n.Get(u * 7 + 3, z0 * 9));
                    if (i == 0) line.MoveTo(pt); else line.LineTo(pt);
                }
                seal.StrokeWidth = 10;
                c.DrawPath(line, seal);
            }
            for (int k = 0; k < 14; k++)
            {
                float wx = s.R(-Half + 0.08f, Half - 0.08f), z0 = 0.95f + MathF.Pow(s.R(0, 1), 1.6f) * 9, len = s.R(0.5f, 2.2f);
                bool across = k % 3 == 0;
                // keep the braking marks in the left lane clear of cracks running along it
                if (!across && wx < -0.05f && z0 < 4.2f) wx = -wx;
                using var line = new SKPath();
                float wob = s.R(0, 10);
                for (int i = 0; i <= 24; i++)
                {
                    float u = i / 24f;
                    float X = across ? -Half + 0.05f + u * (2 * Half - 0.1f) : wx + 0.05f * n.Get(u * 5 + wob, k);
                    float Z = across ? z0 + 0.04f * n.Get(u * 6 + wob, k) * z0 : z0 + u * len;
                    var pt = At(X, Z);
                    if (i == 0) line.MoveTo(pt); else line.LineTo(pt);
                }
                seal.StrokeWidth = Math.Clamp(12 / z0, 2, 12);
                c.DrawPath(line, seal);
            }
        }

        /// <summary>Black rubber laid down where a car braked and swerved in the left lane.</summary>
        static void Skids(Scene s)
        {
            foreach (float off in new[] { -0.15f, 0.15f })
            {
                // a ribbon a tyre wide, fading out as the car slowed
                var left = new List<SKPoint>();
                var right = new List<SKPoint>();
                for (int i = 0; i <= 60; i++)
                {
                    float u = i / 60f, z = 0.92f + u * 2.9f;
                    float X = -0.36f + off * (1 - 0.3f * u) + 0.16f * MathF.Sin(u * 3.4f) * (1 - u * 0.5f);
                    float w = 0.03f * (1 - 0.3f * u);
                    left.Add(At(X - w, z));
                    right.Add(At(X + w, z));
                }
                using var ribbon = Band(left, right);
                using var rubber = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, Sy(0.92f)), new SKPoint(0, Sy(3.8f)),
                    [new SKColor(34, 22, 24, 215), new SKColor(34, 22, 24, 110)], SKShaderTileMode.Clamp) };
                s.Canvas.DrawPath(ribbon, rubber);
            }
        }

        /// <summary>The painted lines: a dashed centre line with a reflector in each gap, solid edge lines and rumble strips on the shoulders.</summary>
        static void Markings(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var yellow = Scene.Fill(Scene.Lerp(new SKColor(250, 200, 60), p[3], 0.25f));
            using var white = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.45f));
            const float W = 0.026f;
            for (float z = 0.85f; z < 60; z += 1.35f)
            {
                float z1 = z + 0.55f;
                if (Sy(z) - Sy(z1) < 0.8f) break;
                Quad(c, -W, W, z, z1, yellow);
            }
            using var glass = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.6f));
            using var body = Scene.Fill(new SKColor(150, 120, 90));
            for (float z = 0.85f + 0.95f; z < 30; z += 1.35f)
            {
                var at = At(0, z);
                float w = F * 0.05f / z, h = Math.Max(1, F * 0.02f / z * 0.6f);
                if (w < 2) break;
                c.DrawRect(at.X - w / 2, at.Y - h, w, h * 1.6f, body);
                c.DrawRect(at.X - w * 0.35f, at.Y - h, w * 0.7f, h * 0.8f, glass);
            }
            using var groove = Scene.Fill(Scene.Lerp(p[6], p[7], 0.5f).WithAlpha(150));
            foreach (float side in new[] { -1f, 1f })
            {
                float a = side * (Half - 0.02f), b = side * (Half - 0.02f - W * 1.1f);
                Quad(c, Math.Min(a, b), Math.Max(a, b), 0.85f, 200, white);
                float g0 = side * (Half + 0.025f), g1 = side * (Half + 0.1f);
                for (float z = 0.88f; z < 7; z += 0.09f)
                    Quad(c, Math.Min(g0, g1), Math.Max(g0, g1), z, z + 0.035f, groove);
            }
        }

        /// <summary>A patch of ground from sideways offset a to b and from distance z0 to z1.</summary>
        static SKPath Patch(float a, float b, float z0, float z1) => Outline(At(a, z0), At(b, z0), At(b, z1), At(a, z1));

        static SKPath Outline(params SKPoint[] pts)
        {
            var path = new SKPath();
            path.AddPoly(pts, true);
            return path;
        }

        /// <summary>A band between two edges, one run out and the other back.</summary>
        static SKPath Band(List<SKPoint> a, List<SKPoint> b) => Outline([.. a, .. Enumerable.Reverse(b)]);

        static void Quad(SKCanvas c, float a, float b, float z0, float z1, SKPaint paint)
        {
            using var q = Patch(a, b, z0, z1);
            c.DrawPath(q, paint);
        }

        /// <summary>The ruts of a truck that pulled off the road and drove out across the flat, two dark grooves with
        /// their ridges lit along the sunward side.</summary>
        static void Ruts(Scene s, SKColor[] p)
        {
            var groove = Scene.Lerp(Scene.Lerp(p[5], p[6], 0.6f), new SKColor(90, 50, 60), 0.25f);
            var ridge = Scene.Lerp(p[5], p[3], 0.35f);
            foreach (float off in new[] { -0.16f, 0.16f })
            {
                var a = new List<SKPoint>();
                var b = new List<SKPoint>();
                var r0 = new List<SKPoint>();
                for (int i = 0; i <= 50; i++)
                {
                    float u = i / 50f;
                    // out from the shoulder in a long bend, the two wheels a truck's width apart
                    float z = 1.5f + u * 6.5f, X = Half + Shoulder + 0.05f + u * 3.6f + u * u * 1.6f;
                    float nx = 0.85f, nz = -0.5f;
                    float w = 0.035f;
                    a.Add(At(X + off * nx - w, z + off * nz));
                    b.Add(At(X + off * nx + w, z + off * nz));
                    r0.Add(At(X + off * nx + w * 2.2f, z + off * nz));
                }
                using var rut = Band(a, b);
                using var lit = Band(b, r0);
                using (var f = Scene.Fill(ridge.WithAlpha(150))) s.Canvas.DrawPath(lit, f);
                using (var f = Scene.Fill(groove.WithAlpha(190))) s.Canvas.DrawPath(rut, f);
            }
        }

        /// <summary>Clumps of dry scrub and stones over the flat, larger nearer, each with its shadow cast towards the viewer.</summary>
        static void Scrub(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var items = new List<(float x, float z, float r, bool bush)>();
            for (int k = 0; k < 200; k++)
            {
                float z = 1.1f + MathF.Pow(s.R(0, 1), 1.5f) * 16;
                float side = k % 2 == 0 ? -1 : 1;
                float wx = side * (Half + Shoulder + 0.15f + s.R(0, 1) * (0.4f + z * 0.9f));
                if (side > 0 && MathF.Abs(wx - PoleX) < 0.12f) wx += 0.3f;
                bool bush = s.R(0, 1) < 0.5f;
                items.Add((wx, z, bush ? s.R(0.07f, 0.16f) : s.R(0.025f, 0.075f), bush));
            }
            // a big clump in each near corner
            items.Add((-1.2f, 1.05f, 0.22f, true));
            items.Add((1.2f, 1.2f, 0.2f, true));
            items.Add((-0.98f, 1.7f, 0.09f, false));
            foreach (var it in items.OrderByDescending(i => i.z))
            {
                var at = At(it.x, it.z);
                float r = F * it.r / it.z;
                if (r < 3) continue;
                float far = Math.Clamp(it.z / 16f, 0, 1);
                // the shadow falls forward and to the left, away from the low sun
                using (var sh = Scene.Fill(Scene.Lerp(p[6], new SKColor(70, 40, 60), 0.5f).WithAlpha((byte)(150 * (1 - far * 0.6f)))))
                {
                    using var cast = new SKPath();
                    cast.AddOval(new SKRect(at.X - r * 1.9f, at.Y - r * 0.08f, at.X + r * 0.4f, at.Y + r * 0.5f));
                    c.DrawPath(cast, sh);
                }
                if (it.bush)
                {
                    var dark = Scene.Lerp(Scene.Lerp(new SKColor(86, 76, 42), p[6], 0.3f), p[2], far * 0.5f);
                    var mid = Scene.Lerp(Scene.Lerp(new SKColor(136, 122, 64), p[5], 0.2f), p[2], far * 0.5f);
                    var lit = Scene.Lerp(Scene.Lerp(new SKColor(210, 182, 96), p[3], 0.3f), p[2], far * 0.4f);
                    uint h = (uint)(int)(it.x * 9173 + it.z * 131 + 100000) | 1;
                    float Next() { h ^= h << 13; h ^= h >> 17; h ^= h << 5; return (h & 0xFFFF) / 65535f; }
                    // bare twigs first, showing through the clump and above it
                    if (r > 18)
                    {
                        using var twig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, r * 0.045f), Color = Scene.Lerp(p[7], p[6], 0.35f) };
                        for (int b = 0; b < 11; b++)
                        {
                            float a = MathF.PI * (1.15f + 0.7f * Next()), l = r * (0.9f + 0.5f * Next());
                            float x0 = at.X + (Next() - 0.5f) * r * 0.5f;
                            c.DrawLine(x0, at.Y, x0 + MathF.Cos(a) * l, at.Y + MathF.Sin(a) * l * 0.95f, twig);
                        }
                    }
                    // the dome of small leaves, dark low and to the left, lit high on the sun's side
                    int puffs = r > 40 ? 110 : r > 12 ? 24 : 6;
                    using var leaf = new SKPaint { IsAntialias = true };
                    for (int b = 0; b < puffs; b++)
                    {
                        float u = Next() * 2 - 1, v = Next();
                        float bx = at.X + u * r * 1.05f, by = at.Y - r * 0.1f - v * r * 0.85f * MathF.Sqrt(1 - u * u * 0.8f);
                        float br = r * (puffs > 60 ? 0.1f : puffs > 20 ? 0.15f : 0.3f) * (0.7f + 0.6f * Next());
                        float light = Math.Clamp(0.2f + 0.6f * v + 0.35f * u + (Next() - 0.5f) * 0.3f, 0, 1);
                        leaf.Color = light < 0.5f ? Scene.Lerp(dark, mid, light * 2) : Scene.Lerp(mid, lit, (light - 0.5f) * 2);
                        c.DrawOval(bx, by, br, br * 0.8f, leaf);
                    }
                }
                else
                {
                    var rock = Scene.Lerp(Scene.Lerp(p[6], p[7], 0.2f), p[2], far * 0.45f);
                    uint h = (uint)(int)(it.x * 7121 + it.z * 337 + 100000) | 1;
                    float Next() { h ^= h << 13; h ^= h >> 17; h ^= h << 5; return (h & 0xFFFF) / 65535f; }
                    using var lump = new SKPath();
                    int corners = 10;
                    var pts = new SKPoint[corners];
                    for (int q = 0; q < corners; q++)
                    {
                        // a low rounded lump, flatter underneath
                        float a = MathF.Tau * q / corners;
                        float rr = r * (0.8f + 0.3f * Next());
                        pts[q] = new SKPoint(at.X + MathF.Cos(a) * rr, at.Y - r * 0.35f + MathF.Sin(a) * rr * (MathF.Sin(a) > 0 ? 0.3f : 0.6f));
                    }
                    lump.MoveTo((pts[0].X + pts[1].X) / 2, (pts[0].Y + pts[1].Y) / 2);
                    for (int q = 1; q <= corners; q++)
                    {
                        var p0 = pts[q % corners]; var p1 = pts[(q + 1) % corners];
                        lump.QuadTo(p0, new SKPoint((p0.X + p1.X) / 2, (p0.Y + p1.Y) / 2));
                    }
                    lump.Close();
                    // rounded by the light: bright on its sunward shoulder, dark low on the far side
                    using (var fr = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(at.X + r * 0.5f, at.Y - r * 0.8f), new SKPoint(at.X - r * 0.6f, at.Y),
                        [Scene.Lerp(rock, p[3], 0.3f), rock, Scene.Lerp(rock, SKColors.Black, 0.25f)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
                        c.DrawPath(lump, fr);
                    // and a thin clean rim where the sun catches its edge
                    using var lower = new SKPath(lump);
                    lower.Offset(-r * 0.08f, r * 0.1f);
                    using var litPart = new SKPath();
                    lump.Op(lower, SKPathOp.Difference, litPart);
                    using (var ft = Scene.Fill(Scene.Lerp(rock, p[3], 0.5f))) c.DrawPath(litPart, ft);
                }
            }
        }

        /// <summary>The poles' long shadows, laid parallel across the flat and the road towards the viewer.</summary>
        static void Shadows(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            // away from the sun: as far back as the sun is ahead, and as far left as it is right
            float ax = -(Sun.X - Vx) / F, az = -1f;
            float len = PoleHeight / ((H - Sun.Y) / F);
            float norm = MathF.Sqrt(ax * ax + az * az);
            ax /= norm; az /= norm;
            using var shade = Scene.Fill(Scene.Lerp(p[7], new SKColor(70, 40, 80), 0.4f).WithAlpha(150));
            for (int k = 0; k < 24; k++)
            {
                float z0 = PoleZ0 + k * PoleStep;
                float L = len, zEnd = z0 + az * L;
                // clip the shadow where it runs out below the picture
                if (zEnd < 0.9f) L = (z0 - 0.9f) / -az;
                float w = 0.035f;
                float px = -az * w, pz = ax * w;
                using var q = Outline(At(PoleX + px, z0 + pz), At(PoleX - px, z0 - pz), At(PoleX - px + ax * L, z0 - pz + az * L), At(PoleX + px + ax * L, z0 + pz + az * L));
                c.DrawPath(q, shade);
                // the crossarm's shadow near the far end of a whole shadow
                if (L >= len - 0.01f)
                {
                    float tA = ArmHeight / PoleHeight;
                    float cxw = PoleX + ax * L * tA, czw = z0 + az * L * tA;
                    using var arm = Patch(cxw - 0.25f, cxw + 0.25f, czw - 0.015f, czw + 0.015f);
                    c.DrawPath(arm, shade);
                }
            }
        }

        /// <summary>White marker posts along the left shoulder, each with an amber reflector.</summary>
        static void Delineators(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var post = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.3f));
            using var postShade = Scene.Fill(Scene.Lerp(p[4], p[6], 0.3f));
            using var amber = Scene.Fill(new SKColor(230, 120, 30));
            for (int k = 0; k < 16; k++)
            {
                float z = 2.1f + k * PoleStep;
                var b = At(-(Half + Shoulder + 0.05f), z);
                float h = F * 0.28f / z, w = Math.Max(1.5f, F * 0.028f / z);
                if (h < 3) break;
                c.DrawRect(b.X - w / 2, b.Y - h, w, h, post);
                c.DrawRect(b.X - w / 2, b.Y - h, w * 0.35f, h, postShade);
                c.DrawRect(b.X - w / 2, b.Y - h * 0.9f, w, h * 0.14f, amber);
            }
        }

        /// <summary>Telephone poles on the sun's side, shrinking away to the vanishing point, strung with sagging wires.</summary>
        static void Poles(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var wood = Scene.Lerp(p[7], p[6], 0.25f);
            var rim = Scene.Lerp(p[3], p[2], 0.3f);
            float[] wiresX = [-0.22f, -0.08f, 0.08f, 0.22f];
            using var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[7], p[0], 0.3f).WithAlpha(230) };
            int count = 24;
            // far to near, so the nearer pole stands over the farther ones
            for (int k = count - 1; k >= 0; k--)
            {
                float z = PoleZ0 + k * PoleStep;
                var foot = At(PoleX, z);
                var head = At(PoleX, z, PoleHeight);
                float w = Math.Max(1.5f, F * 0.05f / z);
                // the wires to the next pole out, sagging between
                if (k < count - 1)
                {
                    wire.StrokeWidth = Math.Max(1.2f, 5 / z);
                    foreach (float ox in wiresX)
                    {
                        using var line = new SKPath();
                        for (int i = 0; i <= 20; i++)
                        {
                            float u = i / 20f, zz = z + u * PoleStep, up = ArmHeight + 0.02f - 0.09f * 4 * u * (1 - u);
                            var pt = At(PoleX + ox, zz, up);
                            if (i == 0) line.MoveTo(pt); else line.LineTo(pt);
                        }
                        c.DrawPath(line, wire);
                    }
                }
                using (var f = Scene.Fill(wood))
                {
                    using var body = new SKPath();
                    body.MoveTo(foot.X - w * 0.6f, foot.Y);
                    body.LineTo(head.X - w * 0.45f, head.Y);
                    body.LineTo(head.X + w * 0.45f, head.Y);
                    body.LineTo(foot.X + w * 0.6f, foot.Y);
                    body.Close();
                    c.DrawPath(body, f);
                    // the crossarm with its insulators
                    var armL = At(PoleX - 0.27f, z, ArmHeight + 0.02f); var armR = At(PoleX + 0.27f, z, ArmHeight + 0.02f);
                    float th = Math.Max(1.5f, F * 0.03f / z);
                    c.DrawRect(armL.X, armL.Y - th / 2, armR.X - armL.X, th, f);
                    if (w > 6)
                    {
                        // braces under the arm
                        using var brace = new SKPaint { IsAntialias = true, Color = wood, StrokeWidth = Math.Max(1, w * 0.18f), StrokeCap = SKStrokeCap.Round };
                        var lo = At(PoleX, z, ArmHeight - 0.16f);
                        c.DrawLine(lo.X, lo.Y, Sx(PoleX - 0.18f, z), armL.Y, brace);
                        c.DrawLine(lo.X, lo.Y, Sx(PoleX + 0.18f, z), armL.Y, brace);
                        using var glass = Scene.Fill(Scene.Lerp(new SKColor(120, 170, 150), p[2], 0.35f));
                        foreach (float ox in wiresX)
                        {
                            var ins = At(PoleX + ox, z, ArmHeight + 0.02f);
                            c.DrawRect(ins.X - th * 0.35f, ins.Y - th * 1.4f, th * 0.7f, th * 1.0f, glass);
                        }
                    }
                }
                // the lit flank facing the sun, and climbing spikes on a near pole
                if (w > 3)
                {
                    using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.2f, w * 0.18f), Color = rim };
                    c.DrawLine(foot.X + w * 0.45f, foot.Y, head.X + w * 0.33f, head.Y, lit);
                }
                if (w > 20)
                {
                    using var spike = new SKPaint { IsAntialias = true, StrokeWidth = w * 0.12f, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(wood, SKColors.Black, 0.3f) };
                    for (float up = 0.5f; up < ArmHeight - 0.2f; up += 0.16f)
                    {
                        var pt = At(PoleX, z, up);
                        float side = ((int)(up / 0.16f) % 2 == 0) ? -1 : 1;
                        c.DrawLine(pt.X + side * w * 0.45f, pt.Y, pt.X + side * w * 1.0f, pt.Y - w * 0.1f, spike);
                    }
                    // a small number plate nailed on the pole
                    var plate = At(PoleX, z, 0.9f);
                    using var pf = Scene.Fill(Scene.Lerp(p[3], p[5], 0.3f));
                    c.DrawRect(plate.X - w * 0.35f, plate.Y, w * 0.7f, w * 0.9f, pf);
                }
            }
        }

        /// <summary>A diamond warning sign on its post in the near left verge: a winding road ahead.</summary>
        static void Sign(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            float z = 1.35f, wx = -(Half + Shoulder + 0.12f);
            var foot = At(wx, z);
            float k = F / z / 1000f;
            float cy = foot.Y - 640 * k, r = 170 * k;
            using (var sh = Scene.Fill(Scene.Lerp(p[6], new SKColor(70, 40, 60), 0.5f).WithAlpha(140)))
                c.DrawOval(foot.X - 60 * k, foot.Y + 8 * k, 70 * k, 12 * k, sh);
            using (var post = Scene.Fill(new SKColor(120, 116, 118)))
                c.DrawRect(foot.X - 11 * k, cy, 22 * k, foot.Y - cy, post);
            using (var postLit = Scene.Fill(Scene.Lerp(p[3], new SKColor(200, 196, 190), 0.4f)))
                c.DrawRect(foot.X + 4 * k, cy, 7 * k, foot.Y - cy, postLit);
            SKPath Diamond(float rr)
            {
                var d = new SKPath();
                d.MoveTo(foot.X, cy - rr); d.LineTo(foot.X + rr, cy); d.LineTo(foot.X, cy + rr); d.LineTo(foot.X - rr, cy); d.Close();
                return d;
            }
            using (var outer = Diamond(r)) using (var f = Scene.Fill(new SKColor(236, 184, 50))) c.DrawPath(outer, f);
            using (var band = Diamond(r * 0.9f)) using (var f = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.05f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(40, 26, 24) })
                c.DrawPath(band, f);
            // the sun catches the upper right edge
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.035f, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[3], SKColors.White, 0.4f) })
                c.DrawLine(foot.X + r * 0.05f, cy - r * 0.97f, foot.X + r * 0.97f, cy - r * 0.05f, edge);
            // the winding road: a thick S ending in an arrowhead
            using (var arrow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.13f, StrokeCap = SKStrokeCap.Butt, Color = new SKColor(40, 26, 24) })
            {
                using var path = new SKPath();
                path.MoveTo(foot.X - r * 0.05f, cy + r * 0.55f);
                path.CubicTo(foot.X - r * 0.05f, cy + r * 0.2f, foot.X + r * 0.3f, cy + r * 0.2f, foot.X + r * 0.25f, cy - r * 0.05f);
                path.CubicTo(foot.X + r * 0.2f, cy - r * 0.3f, foot.X - r * 0.22f, cy - r * 0.2f, foot.X - r * 0.18f, cy - r * 0.42f);
                c.DrawPath(path, arrow);
            }
            using (var head = Scene.Fill(new SKColor(40, 26, 24)))
            {
                using var tri = new SKPath();
                tri.MoveTo(foot.X - r * 0.14f, cy - r * 0.72f);
                tri.LineTo(foot.X - r * 0.34f, cy - r * 0.36f);
                tri.LineTo(foot.X + r * 0.01f, cy - r * 0.4f);
                tri.Close();
                c.DrawPath(tri, head);
            }
            // the bolts holding it to the post
            using (var bolt = Scene.Fill(new SKColor(150, 140, 130)))
            {
                c.DrawCircle(foot.X, cy - r * 0.72f, r * 0.03f, bolt);
                c.DrawCircle(foot.X, cy + r * 0.72f, r * 0.03f, bolt);
            }
        }
    }
}
