using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Worlds
{
    /// <summary>A sailing ship sunk long ago, lying on its side on the sand and seen along its hull from the stern: the
    /// green copper of its bottom towards us, the planks and the painted band of portholes running away to the bow, a
    /// hole stove in where fish come and go, weed streaming up from the rail, the broken mast on the sand, and the
    /// anchor's chain running from the bow to the anchor in the near sand.</summary>
    static void SeaWreck(Scene s, SKColor[] p)
    {
        SeaWreckAndJelliesParts.WreckWater(s, p);
        SeaWreckAndJelliesParts.FarReef(s, p);
        SeaWreckAndJelliesParts.WreckSand(s, p);
        SeaWreckAndJelliesParts.Cargo(s, p);
        SeaWreckAndJelliesParts.Mast(s, p);
        SeaWreckAndJelliesParts.Hull(s, p);
        SeaWreckAndJelliesParts.Rail(s, p);
        SeaWreckAndJelliesParts.Chain(s, p);
        SeaWreckAndJelliesParts.Anchor(s, p);
        SeaWreckAndJelliesParts.WreckLife(s, p);
        SeaWreckAndJelliesParts.Manta(s, p, 400, 430, 300);
    }

    /// <summary>A bloom of glowing jellyfish in deep open water with no floor in sight: blue under a far-off light at
    /// the top turning to violet in the depths, a few great bells close by with their tentacles and frilled arms
    /// trailing down through the picture, more of them smaller and dimmer further off, and specks drifting everywhere.</summary>
    static void SeaJellies(Scene s, SKColor[] p)
    {
        SeaWreckAndJelliesParts.JellyWater(s, p);
        SeaWreckAndJelliesParts.Salps(s, p);
        SeaWreckAndJelliesParts.Bloom(s, p);
        SeaWreckAndJelliesParts.Specks(s, p);
    }

    static class SeaWreckAndJelliesParts
    {
        static SKColor Dk(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
        static SKColor Lt(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);

        // the hull in a perspective of its own: u runs from the stern (cut by the frame, near) to the bow (far), v from
        // the keel (v = 0, on top as she lies) to the rail (v = 1, on the sand)
        const float Shrink = 0.78f, X0 = -260, Len = 2060, Horizon = 1010;
        static float K(float u) => 1 - Shrink * u;
        static float Xu(float u) => X0 + Len * (u - Shrink / 2 * u * u) / (1 - Shrink / 2);
        static float Ux(float x)
        {
            float q = (x - X0) * (1 - Shrink / 2) / Len;
            float d = 1 - 2 * Shrink * q;
            return d <= 0 ? 1 : (1 - MathF.Sqrt(d)) / Shrink;
        }
        static float H(float u) => 580 * K(u) * Taper(u);
        static float Taper(float u) => u < 0.86f ? 1 : MathF.Sqrt(Math.Max(0, 1 - MathF.Pow((u - 0.86f) / 0.15f, 2)));
        static float Mid(float u) => 1250 - 300 * u;
        static float Top(float u) => Mid(u) - 0.95f * H(u) - 30 * K(u) * (1 - Taper(u));
        static float Bottom(float u) => Mid(u) + 0.55f * H(u);
        static SKPoint At(float u, float v) => new(Xu(u), Top(u) + (Bottom(u) - Top(u)) * v);

        static SKColor Haze(SKColor[] p) => Scene.Lerp(p[1], p[0], 0.35f);

        /// <summary>Open water over the wreck: bright teal under the surface, deepening down and away, the underside of
        /// the waves glittering at the top and shafts of light slanting down from the upper right.</summary>
        public static void WreckWater(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var top = Rgba.From(Lt(p[0], 0.15f));
            var mid = Rgba.From(Scene.Lerp(p[0], p[1], 0.55f));
            var low = Rgba.From(Haze(p));
            var deep = Rgba.From(Scene.Lerp(p[1], p[2], 0.45f));
            var net = Rgba.From(p[7]);
            s.Field(640, (x, y) =>
            {
                float v = y / Horizon;
                var col = v < 0.5f ? Rgba.Mix(top, mid, v / 0.5f) : Rgba.Mix(mid, low, Math.Clamp((v - 0.5f) / 0.5f, 0, 1));
                // darker to the left, over the big near hull, so the open water itself tells left from right
                col = Rgba.Mix(col, deep, Math.Clamp((1 - x / S) * 0.75f * (0.55f + v * 0.45f), 0, 1));
                // the bright net under the waves near the surface
                float a = Math.Clamp(1 - y / 420f, 0, 1);
                if (a > 0)
                {
                    float warp = n.Fbm(x / 260f + 40, y / 160f, 2) * 1.6f;
                    float sc = 70 + 110 * x / S;
                    float cell = MathF.Abs(n.Get(x / sc + warp, y / (20f + y * 0.1f + sc * 0.1f) - warp));
                    col = Rgba.Mix(col, net, (cell < 0.09f ? 0.75f : 0.08f) * a * a * (0.55f + 0.45f * x / S));
                }
                return col;
            }, new SKRect(0, 0, S, Horizon + 60));
            var c = s.Canvas;
            // shafts of light from the upper right, each with clean sides
            float[] xs = [1180, 1420, 1560, 1760, 1930];
            for (int k = 0; k < xs.Length; k++)
            {
                float ang = 0.32f + k * 0.04f, len = 1500 + 120 * k, w0 = 26 + 10 * (k % 2), w1 = 120 + 40 * (k % 3);
                float dx = -MathF.Sin(ang), dy = MathF.Cos(ang), x0 = xs[k];
                using var beam = new SKPath();
                beam.MoveTo(x0 - w0, -10);
                beam.LineTo(x0 + w0, -10);
                beam.LineTo(x0 + dx * len + w1, dy * len);
                beam.LineTo(x0 + dx * len - w1, dy * len);
                beam.Close();
                using var light = new SKPaint
                {
                    IsAntialias = true, BlendMode = SKBlendMode.Screen,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x0 + dx * len, dy * len), [p[7].WithAlpha((byte)(70 + 12 * (k % 3))), p[7].WithAlpha(0)], SKShaderTileMode.Clamp),
                };
                c.DrawPath(beam, light);
            }
            s.Glow(1700, -120, 700, Lt(p[7], 0.3f), 0.55f);
            // the far sea floor fading into the haze, a low dark bank under the bow
            using (var bank = new SKPath())
            {
                bank.MoveTo(0, Horizon + 20);
                for (float x = 0; x <= S; x += 16) bank.LineTo(x, Horizon - 40 - 50 * MathF.Exp(-MathF.Pow((x - 1500) / 260f, 2)) - 24 * n.Get(x / 180f, 5));
                bank.LineTo(S, Horizon + 20);
                bank.Close();
                using var f = Scene.Fill(Scene.Lerp(Haze(p), p[2], 0.22f));
                c.DrawPath(bank, f);
            }
        }

        /// <summary>The sand floor coming towards us from the haze, with wind-less ripples that widen as they near,
        /// the hull's shadow along the rail, shells and stones.</summary>
        public static void WreckSand(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var sand = Rgba.From(p[4]);
            var far = Rgba.From(Scene.Lerp(p[4], Haze(p), 0.6f));
            var warm = Rgba.From(Scene.Lerp(p[4], p[6], 0.35f));
            var shadow = Rgba.From(Scene.Lerp(p[4], p[2], 0.6f));
            var lit = new Rgba(1, 1, 0.92f);
            s.Field(1024, (x, y) =>
            {
                float t = y - (Horizon - 30);
                if (t <= 0) return new Rgba(0, 0, 0, 0);
                float d = Math.Clamp(t / (S - Horizon), 0, 1);
                var col = Rgba.Mix(far, sand, MathF.Pow(d, 0.6f));
                // warmer to the right where the light falls
                col = Rgba.Mix(col, warm, Math.Clamp((x / S - 0.35f) * d, 0, 0.6f));
                // the hull's shadow on the sand just under its rail
                float u = Ux(x);
                if (u < 1)
                {
                    float below = (y - Bottom(u)) / (H(u) + 40);
                    if (below > -0.2f) col = Rgba.Mix(col, shadow, Math.Clamp(0.6f - below * 1.3f, 0, 0.6f));
                }
                // ripples in perspective: lines of constant depth, gently wavy
                float z = 900f / t;
                float ph = z * 3.2f + n.Get(x * z / 900f, z * 0.5f) * 0.8f;
                ph -= MathF.Floor(ph);
                float rip = ph < 0.16f ? 1 : ph < 0.38f ? -0.7f : 0;
                col = col.Add(new Rgba(1, 0.95f, 0.85f), rip * 0.1f * Math.Clamp(d * 2.4f, 0.2f, 1));
                // a soft net of light on the near sand
                float cau = MathF.Abs(n.Get(x / 90f + 7, y / 60f));
                if (cau < 0.05f) col = Rgba.Mix(col, lit, 0.25f * d * Math.Clamp(x / S, 0.3f, 1));
                return col;
            }, new SKRect(0, Horizon - 40, S, S));
            var c = s.Canvas;
            // shells and stones scattered on the near sand
            using var stone = Scene.Fill(Scene.Lerp(p[4], p[2], 0.55f));
            using var stoneTop = Scene.Fill(Lt(p[4], 0.2f));
            (float x, float y, float r)[] stones = [(1540, 1960, 40), (1880, 1880, 30), (980, 1990, 26), (1290, 1760, 20), (1700, 1420, 14), (360, 1950, 34)];
            foreach (var (x, y, r) in stones)
            {
                c.DrawOval(x, y, r, r * 0.55f, stone);
                c.DrawOval(x - r * 0.2f, y - r * 0.2f, r * 0.55f, r * 0.22f, stoneTop);
            }
            // scallop shells, pale with dark ribs
            (float x, float y, float r, float rot)[] shells = [(1180, 1880, 28, -12), (1980, 1990, 22, 20), (1610, 1690, 18, 8), (560, 1990, 24, -6)];
            using var shell = Scene.Fill(Lt(p[6], 0.35f));
            using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Dk(p[5], 0.25f) };
            foreach (var (x, y, r, rot) in shells)
            {
                c.Save();
                c.RotateDegrees(rot, x, y);
                using var fan = new SKPath();
                fan.MoveTo(x, y + r * 0.6f);
                fan.ArcTo(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 0.8f), 160, 220, false);
                fan.Close();
                c.DrawPath(fan, shell);
                for (int i = -2; i <= 2; i++) c.DrawLine(x, y + r * 0.6f, x + i * r * 0.38f, y - r * 0.62f + MathF.Abs(i) * r * 0.12f, rib);
                c.Restore();
            }
            // a red sea star
            Star(c, 1830, 1610, 30, 14, new SKColor(214, 74, 52), -8);
            Star(c, 760, 1900, 44, 20, Scene.Lerp(p[5], new SKColor(220, 60, 60), 0.5f), 12);
        }

        static void Star(SKCanvas c, float x, float y, float r, float r2, SKColor col, float rot)
        {
            using var star = new SKPath();
            for (int i = 0; i < 10; i++)
            {
                float a = (rot + i * 36 - 90) * MathF.PI / 180, rr = i % 2 == 0 ? r : r2 * 0.7f;
                float px = x + MathF.Cos(a) * rr, py = y + MathF.Sin(a) * rr * 0.6f;
                if (i == 0) star.MoveTo(px, py); else star.LineTo(px, py);
            }
            star.Close();
            using (var f = Scene.Fill(col)) c.DrawPath(star, f);
            using var dots = Scene.Fill(Lt(col, 0.45f));
            c.DrawCircle(x, y, r * 0.16f, dots);
        }

        /// <summary>The hull: the keel on top, green copper sheathing in plates, a pale waterline, weathered planks
        /// with their seams and butts, the painted band with its portholes, and a hole stove in amidships.</summary>
        public static void Hull(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var keel = Rgba.From(new SKColor(60, 44, 36));
            var copper = Rgba.From(Scene.Lerp(p[8], new SKColor(70, 150, 120), 0.5f));
            var copperDk = Rgba.From(Scene.Lerp(p[8], p[2], 0.45f));
            var water = Rgba.From(Lt(p[3], 0.0f));
            var wood = Rgba.From(new SKColor(138, 98, 66));
            var woodDk = Rgba.From(new SKColor(86, 58, 44));
            var band = Rgba.From(Scene.Lerp(p[5], new SKColor(150, 60, 30), 0.35f));
            var haze = Rgba.From(Haze(p));
            var seam = new Rgba(0.1f, 0.07f, 0.06f);
            using var hull = HullPath(0, 1);
            s.Field(2048, (x, y) =>
            {
                float u = Ux(x);
                float t = Top(u), b = Bottom(u);
                float v = (y - t) / Math.Max(1, b - t);
                float k = K(u);
                Rgba col;
                if (v < 0.05f) col = keel;
                else if (v < 0.34f)
                {
                    // copper plates in rows, each a little different in tone
                    float row = (v - 0.05f) / 0.29f * 5, col0 = u * 60 + (MathF.Floor(row) % 2) * 0.5f;
                    float fr = row - MathF.Floor(row), fc = col0 - MathF.Floor(col0);
                    float tone = n.Get(MathF.Floor(col0) * 1.7f, MathF.Floor(row) * 2.3f + 9);
                    col = Rgba.Mix(copper, copperDk, Math.Clamp(0.35f + tone * 0.6f + (v - 0.05f) * 0.8f, 0, 1));
                    col = Rgba.Mix(col, copperDk, 0.55f * MathF.Max(Seam(fr, 0.1f), Seam(fc, 0.05f * (1 + k))));
                }
                else if (v < 0.38f) col = Rgba.Mix(water, wood, 0.2f);
                else if (v > 0.91f) col = woodDk;
                else
                {
                    // planks along the hull, every one a little different in tone, the butts staggered
                    float pl = (v - 0.38f) / 0.53f * 9;
                    int ip = (int)pl;
                    float fr = pl - ip;
                    float tone = n.Get(ip * 3.1f, u * 6 + ip);
                    col = Rgba.Mix(wood, woodDk, Math.Clamp(0.25f + tone * 0.5f, 0, 1));
                    if (ip == 4 || ip == 5) col = Rgba.Mix(band, Rgba.From(new SKColor(120, 50, 30)), Math.Clamp(0.2f + tone * 0.4f, 0, 1));
                    // long planks: their butt joints far apart and staggered from plank to plank
                    float butt = u * 7 + ip * 0.37f;
                    col = Rgba.Mix(col, seam, 0.6f * MathF.Max(Seam(fr, 0.09f), Seam(butt - MathF.Floor(butt), 0.012f * (1 + k))));
                }
                // round: the turn of the bilge catches the light from above, the side under it falls into shade
                float shade = 1.12f - 0.45f * MathF.Pow(Math.Clamp(v, 0, 1), 1.5f);
                col = col.Scale(shade);
                // green growth on the upper hull, thickest near the keel
                float moss = Math.Clamp(n.Fbm(x / 90f + 30, y / 50f, 2) * 1.4f + 0.2f - v, 0, 1);
                col = Rgba.Mix(col, Rgba.From(new SKColor(96, 140, 80)), moss * 0.35f);
                // and the far end goes into the haze
                return Rgba.Mix(col, haze, Math.Clamp(u * u * 0.8f, 0, 0.7f));
            }, new SKRect(0, 400, S, 1500), hull);
            var c = s.Canvas;
            // the keel's edge and the stem rising at the bow
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Lt(p[7], 0.2f).WithAlpha(160) })
            using (var line = new SKPath())
            {
                line.MoveTo(Xu(0), Top(0) + 4);
                for (float u = 0.02f; u <= 0.99f; u += 0.02f) line.LineTo(Xu(u), Top(u) + 4);
                c.DrawPath(line, edge);
            }
            // portholes along the painted band, round brass rims with dark glass
            using var rim = Scene.Fill(Scene.Lerp(p[6], new SKColor(170, 120, 50), 0.3f));
            using var rimDk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(90, 60, 30) };
            using var glass = Scene.Fill(Scene.Lerp(p[2], new SKColor(10, 20, 26), 0.4f));
            using var gleam = Scene.Fill(Lt(p[7], 0.4f).WithAlpha(200));
            for (float u = 0.05f; u < 0.84f; u += 0.07f * (1 - 0.4f * u))
            {
                if (u > 0.27f && u < 0.42f) continue;
                var at = At(u, 0.66f);
                float r = 46 * K(u);
                float fade = Math.Clamp(u * u * 0.8f, 0, 0.7f);
                rim.Color = Scene.Lerp(Scene.Lerp(p[6], new SKColor(170, 120, 50), 0.3f), Haze(p), fade);
                c.DrawOval(at.X, at.Y, r * 0.8f, r, rim);
                c.DrawOval(at.X, at.Y, r * 0.8f, r, rimDk);
                c.DrawOval(at.X, at.Y, r * 0.56f, r * 0.72f, glass);
                c.DrawOval(at.X - r * 0.18f, at.Y - r * 0.28f, r * 0.14f, r * 0.2f, gleam);
            }
            // the hole stove in amidships: ragged planks round a dark inside with the ribs across it
            using var hole = new SKPath();
            float[] rag = [0.18f, 0.28f, 0.2f, 0.32f, 0.22f, 0.3f, 0.25f, 0.34f, 0.2f, 0.28f, 0.24f, 0.3f];
            for (int i = 0; i < 24; i++)
            {
                float a = i / 24f * MathF.Tau, r = rag[i % rag.Length] + 0.04f * (i % 3);
                float u = 0.345f + MathF.Cos(a) * r * 0.22f, v = 0.6f + MathF.Sin(a) * r * 1.1f;
                var pt = At(u, Math.Clamp(v, 0.36f, 0.88f));
                if (i == 0) hole.MoveTo(pt); else hole.LineTo(pt);
            }
            hole.Close();
            using (var dark = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(At(0.35f, 0.62f), 240, [new SKColor(8, 22, 30), new SKColor(22, 52, 60)], SKShaderTileMode.Clamp) })
                c.DrawPath(hole, dark);
            c.Save();
            c.ClipPath(hole, SKClipOperation.Intersect, true);
            using (var ribs = new SKPaint { IsAntialias = true, StrokeWidth = 22, Color = new SKColor(70, 54, 44) })
                foreach (float u in new[] { 0.3f, 0.34f, 0.38f })
                {
                    var a0 = At(u + 0.01f, 0.3f); var a1 = At(u - 0.01f, 0.95f);
                    c.DrawLine(a0.X, a0.Y, a1.X, a1.Y, ribs);
                }
            c.Restore();
            using (var broken = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Miter, Color = new SKColor(176, 136, 96) })
                c.DrawPath(hole, broken);
        }

        /// <summary>A reef of rock beyond the bow, grey-blue in the haze, with fans of coral and weed on its top.</summary>
        public static void FarReef(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            using var rock = new SKPath();
            rock.MoveTo(1640, Horizon + 30);
            for (float x = 1640; x <= S + 8; x += 8)
            {
                float u = (x - 1640) / (S - 1640);
                float h = 300 * MathF.Sin(MathF.Min(1, u * 1.6f) * MathF.PI * 0.5f) + 60 * n.Get(x / 70f, 11) + 40 * u;
                rock.LineTo(x, Horizon - h);
            }
            rock.LineTo(S + 8, Horizon + 30);
            rock.Close();
            var body = Scene.Lerp(Haze(p), p[2], 0.35f);
            s.FillPathGradient(rock, Horizon - 380, Horizon + 30, Scene.Lerp(body, p[7], 0.12f), Dk(body, 0.15f));
            // ledges in the rock
            using (var ledge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Dk(body, 0.25f) })
                for (int i = 0; i < 5; i++)
                {
                    float y = Horizon - 40 - i * 55;
                    c.DrawLine(1720 + i * 30, y, 1900 + i * 25 + 40 * (i % 2), y + 14 - 8 * (i % 3), ledge);
                }
            // sea fans on the top, in faded coral colours
            SKColor[] fans = [Scene.Lerp(p[5], Haze(p), 0.45f), Scene.Lerp(new SKColor(200, 90, 140), Haze(p), 0.45f), Scene.Lerp(p[6], Haze(p), 0.4f)];
            (float x, float h)[] at = [(1760, 120), (1880, 160), (1990, 130), (1830, 90)];
            for (int i = 0; i < at.Length; i++)
            {
                float x = at[i].x, top = Horizon - (300 * MathF.Sin(MathF.Min(1, (x - 1640) / (S - 1640) * 1.6f) * MathF.PI * 0.5f) + 40 * (x - 1640) / (S - 1640)) + 10;
                using var fan = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = fans[i % fans.Length] };
                for (int b = -3; b <= 3; b++)
                {
                    float a = b * 0.22f;
                    c.DrawLine(x, top, x + MathF.Sin(a) * at[i].h, top - MathF.Cos(a) * at[i].h, fan);
                }
                fan.StrokeWidth = 3;
                for (int r = 1; r <= 3; r++) c.DrawArc(new SKRect(x - at[i].h * r / 3.3f, top - at[i].h * r / 3.3f, x + at[i].h * r / 3.3f, top + at[i].h * r / 3.3f), -160, 140, false, fan);
            }
        }

        /// <summary>What spilled from the ship onto the sand: a cannon half sunk, barrels with their hoops, a burst crate.</summary>
        public static void Cargo(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var sandDk = Scene.Lerp(p[4], p[2], 0.5f).WithAlpha(150);
            // the cannon, its muzzle towards us
            c.Save();
            c.Translate(330, 1900);
            c.RotateDegrees(-18);
            using (var sh = Scene.Fill(sandDk)) c.DrawOval(20, 40, 300, 50, sh);
            using (var gun = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, -60), new SKPoint(0, 60), [new SKColor(110, 110, 106), new SKColor(52, 54, 58), new SKColor(28, 30, 34)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
            using (var tube = new SKPath())
            {
                tube.MoveTo(-280, -58);
                tube.LineTo(230, -40);
                tube.LineTo(230, 40);
                tube.LineTo(-280, 58);
                tube.Close();
                c.DrawPath(tube, gun);
                c.DrawCircle(-300, 0, 50, gun);
                c.DrawRect(-40, -52, 24, 104, gun);
                c.DrawRect(200, -50, 36, 100, gun);
            }
            using (var bore = Scene.Fill(new SKColor(12, 14, 18))) c.DrawOval(238, 0, 14, 30, bore);
            using (var rust = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = new SKColor(150, 86, 50, 200) }) c.DrawLine(-200, -20, 100, -10, rust);
            c.Restore();
            // two barrels on their sides
            foreach (var (x, y, r, rot) in new[] { (250f, 1610f, 90f, 12f), (560f, 1700f, 70f, -20f) })
            {
                c.Save();
                c.Translate(x, y);
                c.RotateDegrees(rot);
                using (var sh = Scene.Fill(sandDk)) c.DrawOval(10, r * 0.9f, r * 1.6f, r * 0.3f, sh);
                using (var staves = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, -r), new SKPoint(0, r), [new SKColor(170, 124, 80), new SKColor(124, 86, 58), new SKColor(80, 56, 40)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
                using (var barrel = new SKPath())
                {
                    barrel.MoveTo(-r * 1.2f, -r * 0.8f);
                    barrel.QuadTo(0, -r * 1.1f, r * 1.2f, -r * 0.8f);
                    barrel.LineTo(r * 1.2f, r * 0.8f);
                    barrel.QuadTo(0, r * 1.1f, -r * 1.2f, r * 0.8f);
                    barrel.Close();
                    c.DrawPath(barrel, staves);
                }
                using (var hoop = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f, Color = new SKColor(60, 58, 60) })
                    foreach (float hx in new[] { -0.8f, -0.35f, 0.35f, 0.8f }) c.DrawLine(r * hx, -r * (0.8f + 0.25f * (1 - hx * hx)), r * hx, r * (0.8f + 0.25f * (1 - hx * hx)), hoop);
                using (var end = Scene.Fill(new SKColor(190, 150, 100))) c.DrawOval(r * 1.2f, 0, r * 0.28f, r * 0.8f, end);
                using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.08f, Color = new SKColor(90, 70, 50) }) c.DrawOval(r * 1.2f, 0, r * 0.2f, r * 0.62f, ring);
                c.Restore();
            }
            // tufts of sea grass on the near sand
            using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            foreach (var (x, y, h) in new[] { (110f, 1800f, 150f), (640f, 1880f, 110f), (1420f, 1640f, 90f), (1990f, 1760f, 120f), (1240f, 2010f, 140f), (1900f, 1300f, 70f) })
                for (int i = -3; i <= 3; i++)
                {
                    blade.StrokeWidth = 7 * h / 150 + 2;
                    blade.Color = i % 2 == 0 ? new SKColor(86, 140, 70) : new SKColor(60, 120, 80);
                    using var bp = new SKPath();
                    bp.MoveTo(x + i * 8, y);
                    bp.QuadTo(x + i * 14, y - h * 0.6f, x + i * 26 + (i % 2) * 18, y - h * (1 - MathF.Abs(i) * 0.1f));
                    c.DrawPath(bp, blade);
                }
        }

        /// <summary>A manta gliding high over the stern in the dark water, seen from below: wide pointed wings, the two
        /// head fins, a whip of a tail and a pale rim.</summary>
        public static void Manta(Scene s, SKColor[] p, float x, float y, float w)
        {
            var c = s.Canvas;
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(-20);
            using var ray = new SKPath();
            ray.MoveTo(w * 0.3f, -w * 0.12f);
            ray.QuadTo(w * 0.22f, -w * 0.62f, -w * 0.18f, -w);
            ray.QuadTo(-w * 0.1f, -w * 0.45f, -w * 0.36f, -w * 0.1f);
            ray.LineTo(-w * 0.36f, w * 0.1f);
            ray.QuadTo(-w * 0.1f, w * 0.45f, -w * 0.18f, w);
            ray.QuadTo(w * 0.22f, w * 0.62f, w * 0.3f, w * 0.12f);
            ray.Close();
            var dark = Scene.Lerp(p[2], p[1], 0.35f);
            using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(w * 0.3f, 0), new SKPoint(-w * 0.3f, 0), [Lt(dark, 0.2f), dark], SKShaderTileMode.Clamp) })
                c.DrawPath(ray, f);
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Lt(p[7], 0.2f).WithAlpha(170) })
                c.DrawPath(ray, rim);
            using (var fin = new SKPaint { IsAntialias = true, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Color = dark })
            {
                c.DrawLine(w * 0.28f, -w * 0.09f, w * 0.42f, -w * 0.12f, fin);
                c.DrawLine(w * 0.28f, w * 0.09f, w * 0.42f, w * 0.12f, fin);
                fin.StrokeWidth = 5;
                c.DrawLine(-w * 0.36f, 0, -w * 1.05f, w * 0.05f, fin);
            }
            // the pale belly with its gill slits
            using (var belly = Scene.Fill(Lt(dark, 0.45f))) c.DrawOval(w * 0.02f, 0, w * 0.2f, w * 0.1f, belly);
            using (var gill = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = dark })
                for (int i = 0; i < 4; i++) { c.DrawLine(w * (0.12f - i * 0.05f), -w * 0.09f, w * (0.12f - i * 0.05f), -w * 0.03f, gill); c.DrawLine(w * (0.12f - i * 0.05f), w * 0.03f, w * (0.12f - i * 0.05f), w * 0.09f, gill); }
            c.Restore();
        }

        static Rgba JellyDepth(SKColor[] p, float x, float y)
        {
            float v = y / S, h = x / S;
            var top = Rgba.From(Scene.Lerp(p[0], p[1], 0.35f));
            var mid = Rgba.From(Scene.Lerp(p[1], p[6], 0.35f));
            var low = Rgba.From(Scene.Lerp(p[2], p[6], 0.45f));
            var col = v < 0.45f ? Rgba.Mix(top, mid, v / 0.45f) : Rgba.Mix(mid, low, (v - 0.45f) / 0.55f);
            // bluer to the left, redder violet to the right
            return Rgba.Mix(col, Rgba.From(Scene.Lerp(p[6], p[5], 0.25f)), Math.Clamp((h - 0.35f) * 0.5f * (0.3f + v), 0, 0.35f));
        }

        /// <summary>The water: the far light from the surface at the top left, the depth going violet, and broad soft
        /// veils of plankton glow drifting across it.</summary>
        public static void JellyWater(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var veil = Rgba.From(Scene.Lerp(p[7], p[3], 0.3f));
            var light = Rgba.From(Lt(p[0], 0.3f));
            s.Field(640, (x, y) =>
            {
                var col = JellyDepth(p, x, y);
                float dx = (x - 520) / 1300f, dy = (y + 300) / 1100f;
                col = Rgba.Mix(col, light, Math.Clamp(0.55f * MathF.Exp(-(dx * dx + dy * dy) * 2.2f), 0, 1));
                // long slanting veils, brighter here, gone there
                float along = x * 0.8f + y * 0.6f, across = -x * 0.6f + y * 0.8f;
                float b = n.Fbm(along / 900f + 3, across / 260f, 2);
                col = Rgba.Mix(col, veil, Math.Clamp((b - 0.05f) * 0.9f, 0, 0.26f));
                return col;
            });
            // faint rays fanning from the far light
            var c = s.Canvas;
            for (int k = 0; k < 6; k++)
            {
                float ang = -0.55f + k * 0.2f, len = 1500 + 200 * (k % 2), x0 = 520;
                float dx = MathF.Sin(ang), dy = MathF.Cos(ang);
                using var beam = new SKPath();
                beam.MoveTo(x0 - 20 * dy, -60);
                beam.LineTo(x0 + 20 * dy, -60);
                beam.LineTo(x0 + dx * len + 110 * dy, dy * len - 110 * dx);
                beam.LineTo(x0 + dx * len - 110 * dy, dy * len + 110 * dx);
                beam.Close();
                using var paint = new SKPaint
                {
                    IsAntialias = true, BlendMode = SKBlendMode.Screen,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x0 + dx * len, dy * len), [p[3].WithAlpha((byte)(40 + 10 * (k % 3))), p[3].WithAlpha(0)], SKShaderTileMode.Clamp),
                };
                c.DrawPath(beam, paint);
            }
        }

        /// <summary>Long drifting chains of salps, strings of small clear beads each with a bright core, looping through
        /// the open water between the jellies.</summary>
        public static void Salps(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            (SKPoint a, SKPoint b, SKPoint d, SKPoint e, float r)[] chains =
            [
                (new(1500, 60), new(1750, 260), new(1700, 520), new(2060, 700), 15),
                (new(1760, 1480), new(1900, 1200), new(1820, 900), new(2060, 820), 12),
                (new(-20, 1620), new(300, 1900), new(700, 1680), new(1000, 2060), 17),
                (new(1180, 1500), new(1000, 1350), new(1300, 1150), new(1100, 980), 10),
                (new(60, 60), new(200, 320), new(40, 480), new(260, 640), 11),
            ];
            using var bead = new SKPaint { IsAntialias = true };
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
            using var core = new SKPaint { IsAntialias = true };
            for (int k = 0; k < chains.Length; k++)
            {
                var (a, b, d, e, r) = chains[k];
                var hue = k % 2 == 0 ? p[7] : Lt(p[6], 0.5f);
                int count = 40;
                for (int i = 0; i < count; i++)
                {
                    float t = i / (count - 1f), u = 1 - t;
                    float x = u * u * u * a.X + 3 * u * u * t * b.X + 3 * u * t * t * d.X + t * t * t * e.X;
                    float y = u * u * u * a.Y + 3 * u * u * t * b.Y + 3 * u * t * t * d.Y + t * t * t * e.Y;
                    float rr = r * (0.8f + 0.3f * MathF.Sin(i * 0.9f));
                    bead.Color = hue.WithAlpha(90);
                    c.DrawCircle(x, y, rr, bead);
                    ring.Color = Lt(hue, 0.4f).WithAlpha(200);
                    c.DrawCircle(x, y, rr, ring);
                    core.Color = i % 2 == 0 ? p[8] : Lt(p[5], 0.3f);
                    c.DrawCircle(x, y, rr * 0.3f, core);
                }
            }
        }

        /// <summary>The jellies, far and small first, then the middle distance, then the great near bells.</summary>
        public static void Bloom(Scene s, SKColor[] p)
        {
            SKColor[] hues = [p[5], p[7], p[8], Lt(p[6], 0.35f), Lt(p[5], 0.35f), p[3]];
            // far: small and dim, sunk into the water's colour
            (float x, float y)[] big = [(620, 700), (1560, 1200), (1260, 400)];
            int placed = 0;
            for (int k = 0; k < 400 && placed < 48; k++)
            {
                float x = s.R(60, S - 60), y = s.R(60, S - 160);
                bool clear = true;
                foreach (var (bx, by) in big) if (MathF.Abs(x - bx) < 300 && y > by - 330 && y < by + 250) clear = false;
                if (!clear) continue;
                float r = s.R(16, 40);
                Jelly(s, p, x, y, r, s.R(-30, 30), hues[placed % hues.Length], placed % 3, 0.55f - r / 200f);
                placed++;
            }
            // the middle distance
            (float x, float y, float r, float a, int hue, int kind)[] mid =
            [
                (300, 1480, 125, -12, 3, 1), (1820, 520, 110, 18, 1, 0), (930, 1500, 100, 6, 2, 2), (1720, 1830, 92, -20, 0, 1),
                (430, 230, 84, 10, 1, 2), (1960, 980, 70, -8, 4, 0), (1150, 1880, 80, 14, 5, 1), (130, 900, 76, -18, 2, 0),
                (870, 1110, 64, 20, 4, 2), (1480, 160, 60, -10, 3, 0),
            ];
            foreach (var (x, y, r, a, hue, kind) in mid) Jelly(s, p, x, y, r, a, hues[hue], kind, 0.22f);
            // the great near bells
            Jelly(s, p, 1260, 400, 175, 10, p[8], 1, 0);
            Jelly(s, p, 1560, 1200, 270, 18, p[7], 2, 0);
            Jelly(s, p, 620, 700, 370, -14, p[5], 0, 0);
        }

        /// <summary>One jellyfish drifting with its bell leaning by <paramref name="angle"/>: a glowing dome with a
        /// scalloped rim and lights along it, the pattern inside (rings, canals or a frilled heart by
        /// <paramref name="kind"/>), frilled arms hanging from its middle and fine tentacles from its rim.
        /// <paramref name="fade"/> sinks it into the water's colour for distance.</summary>
        static void Jelly(Scene s, SKColor[] p, float x, float y, float r, float angle, SKColor hue, int kind, float fade)
        {
            var c = s.Canvas;
            var water = JellyDepth(p, x, y);
            var sea = new SKColor((byte)(water.R * 255), (byte)(water.G * 255), (byte)(water.B * 255));
            SKColor F(SKColor col) => Scene.Lerp(col, sea, Math.Clamp(fade, 0, 0.85f));
            var body = F(hue);
            var rimC = F(Lt(hue, 0.55f));
            s.Glow(x, y - r * 0.1f, r * 2.3f, hue, 0.3f * (1 - fade));
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(angle);
            float sw = MathF.Max(1.5f, r * 0.022f);
            // tentacles from the rim, long and wavy, thinning to nothing
            int tentacles = r > 120 ? 14 : r > 50 ? 9 : 6;
            for (int i = 0; i < tentacles; i++)
            {
                float t = (i + 0.5f) / tentacles, tx = -r * 0.92f + t * r * 1.84f;
                float len = r * (2.6f + 1.4f * MathF.Abs(MathF.Sin(i * 2.3f + x)));
                float ph = i * 1.9f + y * 0.01f, amp = r * 0.16f;
                using var path = new SKPath();
                path.MoveTo(tx, r * 0.16f);
                for (float d = 0; d <= 1.001f; d += 0.05f)
                    path.LineTo(tx + amp * MathF.Sin(ph + d * 11) * d + tx * 0.15f * d, r * 0.16f + d * len);
                using var tp = new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = sw, StrokeCap = SKStrokeCap.Round,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, r * 0.16f), new SKPoint(0, r * 0.16f + len), [rimC.WithAlpha(220), body.WithAlpha(0)], SKShaderTileMode.Clamp),
                };
                c.DrawPath(path, tp);
            }
            // frilled arms from the middle, shorter and thicker
            int arms = r > 50 ? 4 : 2;
            for (int i = 0; i < arms; i++)
            {
                float ax = (i - (arms - 1) / 2f) * r * 0.16f, len = r * (1.5f + 0.35f * (i % 2));
                using var path = new SKPath();
                path.MoveTo(ax, r * 0.05f);
                for (float d = 0; d <= 1.001f; d += 0.05f)
                    path.LineTo(ax + r * 0.1f * MathF.Sin(i * 2 + d * 9) * (0.3f + d), r * 0.05f + d * len);
                using var ap = new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.09f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, len), [body.WithAlpha(230), F(Lt(hue, 0.2f)).WithAlpha(40)], SKShaderTileMode.Clamp),
                };
                c.DrawPath(path, ap);
                ap.Shader = null;
                ap.StrokeWidth = r * 0.025f + 0.5f;
                ap.Color = rimC.WithAlpha(170);
                c.DrawPath(path, ap);
            }
            // the bell: a dome with a scalloped rim
            using var bell = new SKPath();
            bell.MoveTo(-r, r * 0.16f);
            bell.CubicTo(-r * 1.02f, -r * 0.95f, r * 1.02f, -r * 0.95f, r, r * 0.16f);
            int lobes = 8;
            for (int i = 0; i < lobes; i++)
            {
                float x0 = r - i * 2 * r / lobes, x1 = r - (i + 1) * 2 * r / lobes;
                bell.QuadTo((x0 + x1) / 2, r * 0.3f, x1, r * 0.16f);
            }
            bell.Close();
            using (var bp = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(0, -r * 0.15f), r * 1.05f, [F(Lt(hue, 0.6f)).WithAlpha(235), body.WithAlpha(200), F(Dk(hue, 0.15f)).WithAlpha(230)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
            })
                c.DrawPath(bell, bp);
            // the inner bell
            using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = sw * 1.4f, Color = rimC.WithAlpha(200) })
            {
                using var ib = new SKPath();
                ib.MoveTo(-r * 0.78f, r * 0.14f);
                ib.CubicTo(-r * 0.8f, -r * 0.62f, r * 0.8f, -r * 0.62f, r * 0.78f, r * 0.14f);
                c.DrawPath(ib, inner);
                if (kind == 0)
                {
                    // four rings like petals, as on a moon jelly
                    inner.StrokeWidth = r * 0.05f + 1;
                    inner.Color = F(Lt(hue, 0.75f)).WithAlpha(220);
                    for (int i = 0; i < 4; i++)
                    {
                        float cx = (i - 1.5f) * r * 0.36f, cy = -r * 0.2f + MathF.Abs(i - 1.5f) * r * 0.1f;
                        c.DrawArc(new SKRect(cx - r * 0.13f, cy - r * 0.16f, cx + r * 0.13f, cy + r * 0.16f), 120 + i * 25, 270, false, inner);
                    }
                }
                else if (kind == 1)
                {
                    // radial canals from the crown to the rim
                    inner.StrokeWidth = sw * 1.2f;
                    inner.Color = F(Dk(hue, 0.3f)).WithAlpha(180);
                    for (int i = -4; i <= 4; i++)
                    {
                        float a = i * 0.28f;
                        c.DrawLine(0, -r * 0.62f, MathF.Sin(a) * r * 0.98f, -r * 0.62f + MathF.Cos(a) * r * 0.8f, inner);
                    }
                }
                else
                {
                    // a frilled bright heart under the crown
                    using var heart = Scene.Fill(F(Lt(hue, 0.8f)).WithAlpha(220));
                    c.DrawOval(0, -r * 0.28f, r * 0.32f, r * 0.2f, heart);
                    using var dk = Scene.Fill(F(Dk(hue, 0.25f)).WithAlpha(200));
                    for (int i = 0; i < 6; i++) c.DrawCircle(-r * 0.25f + i * r * 0.1f, -r * 0.28f + (i % 2) * r * 0.05f, r * 0.04f, dk);
                }
            }
            // the rim and its lights
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = sw * 1.6f, Color = rimC })
                c.DrawPath(bell, rim);
            using (var dot = Scene.Fill(F(p[3])))
                for (int i = 0; i <= lobes; i++) c.DrawCircle(r - i * 2 * r / lobes, r * 0.16f, MathF.Max(1.5f, r * 0.03f), dot);
            // a highlight on the crown
            using (var hi = Scene.Fill(F(p[3]).WithAlpha(130))) c.DrawOval(-r * 0.35f, -r * 0.52f, r * 0.22f, r * 0.08f, hi);
            c.Restore();
        }

        /// <summary>Fine specks drifting in the water, a few of them glowing.</summary>
        public static void Specks(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var dot = Scene.Fill(SKColors.White);
            for (int i = 0; i < 3400; i++)
            {
                float x = s.R(0, S), y = s.R(0, S);
                dot.Color = (i % 3 == 0 ? p[7] : p[3]).WithAlpha((byte)s.R(50, 170));
                c.DrawCircle(x, y, s.R(1.5f, 4.5f), dot);
            }
            for (int i = 0; i < 60; i++)
            {
                float x = s.R(0, S), y = s.R(0, S);
                var col = i % 2 == 0 ? p[7] : p[8];
                s.Glow(x, y, 26, col, 0.5f);
                dot.Color = Lt(col, 0.5f);
                c.DrawCircle(x, y, 4, dot);
            }
        }

        /// <summary>A soft-edged seam line at the start of a repeat: 1 inside a width w of 0, fading out over a little more.</summary>
        static float Seam(float f, float w) => Math.Clamp((w * 1.3f - f) / (w * 0.6f), 0, 1);

        static SKPath HullPath(float u0, float u1)
        {
            var path = new SKPath();
            path.MoveTo(Xu(u0), Top(u0));
            for (float u = u0; u <= u1 + 1e-4f; u += 0.01f) path.LineTo(Xu(u), Top(u));
            for (float u = u1; u >= u0 - 1e-4f; u -= 0.01f) path.LineTo(Xu(u), Bottom(u));
            path.Close();
            return path;
        }

        /// <summary>The rail along the sand: a gunwale with its posts, and ribbons of weed streaming up from it.</summary>
        public static void Rail(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var rail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            using var line = new SKPath();
            line.MoveTo(At(0, 1.06f));
            for (float u = 0.02f; u <= 0.9f; u += 0.02f) line.LineTo(At(u, 1.06f));
            rail.StrokeWidth = 18;
            rail.Color = new SKColor(70, 48, 38);
            c.DrawPath(line, rail);
            for (float u = 0.02f; u < 0.88f; u += 0.04f * (1 - 0.5f * u))
            {
                var a = At(u, 0.96f); var b = At(u, 1.06f);
                rail.StrokeWidth = 12 * K(u);
                c.DrawLine(a.X, a.Y, b.X, b.Y, rail);
            }
            // weed: long ribbons rooted on the rail, waving up over the hull
            SKColor[] greens = [new(60, 130, 70), new(96, 150, 60), new(40, 110, 90), new(130, 150, 50)];
            int i = 0;
            foreach (float u in new[] { 0.03f, 0.08f, 0.12f, 0.2f, 0.24f, 0.45f, 0.5f, 0.58f, 0.66f, 0.73f, 0.8f })
            {
                var root = At(u, 1.04f);
                float k = K(u), h = (260 + 160 * ((i * 7) % 3)) * k, sway = (i % 2 == 0 ? 1 : -1) * 50 * k;
                using var weed = new SKPath();
                float w = 18 * k;
                weed.MoveTo(root.X - w, root.Y);
                weed.CubicTo(root.X - w + sway, root.Y - h * 0.35f, root.X - w - sway, root.Y - h * 0.7f, root.X + sway * 0.6f, root.Y - h);
                weed.CubicTo(root.X + w - sway * 0.7f, root.Y - h * 0.7f, root.X + w + sway, root.Y - h * 0.35f, root.X + w, root.Y);
                weed.Close();
                var g = Scene.Lerp(greens[i % greens.Length], Haze(p), Math.Clamp(u * u * 0.8f, 0, 0.7f));
                using (var f = Scene.Fill(g)) c.DrawPath(weed, f);
                using (var vein = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * k + 1, Color = Lt(g, 0.3f) })
                using (var mid = new SKPath())
                {
                    mid.MoveTo(root.X, root.Y);
                    mid.CubicTo(root.X + sway, root.Y - h * 0.35f, root.X - sway, root.Y - h * 0.7f, root.X + sway * 0.6f, root.Y - h);
                    c.DrawPath(mid, vein);
                }
                i++;
            }
        }

        /// <summary>The broken mast lying out over the sand from the deck, its yard across it and its end snapped.</summary>
        public static void Mast(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var a = At(0.56f, 1.0f);
            var b = new SKPoint(1880, 1700);
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            float nx = -dy / len, ny = dx / len;
            // its shadow on the sand
            using (var sh = new SKPaint { IsAntialias = true, StrokeWidth = 70, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[4], p[2], 0.5f).WithAlpha(150) })
                c.DrawLine(a.X + 20, a.Y + 40, b.X + 10, b.Y + 46, sh);
            using var mast = new SKPath();
            float w0 = 26, w1 = 40;
            mast.MoveTo(a.X + nx * w0, a.Y + ny * w0);
            mast.LineTo(b.X + nx * w1, b.Y + ny * w1);
            // the snapped end: jagged splinters
            float[] jag = [30, -10, 44, 6, 26, -18, 40];
            for (int i = 0; i < jag.Length; i++)
            {
                float t = 1 - 2 * (i + 1f) / (jag.Length + 1);
                mast.LineTo(b.X + nx * w1 * t + dx / len * jag[i], b.Y + ny * w1 * t + dy / len * jag[i]);
            }
            mast.LineTo(b.X - nx * w1, b.Y - ny * w1);
            mast.LineTo(a.X - nx * w0, a.Y - ny * w0);
            mast.Close();
            using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(b.X + nx * w1, b.Y + ny * w1), new SKPoint(b.X - nx * w1, b.Y - ny * w1), [new SKColor(90, 64, 48), new SKColor(166, 124, 84), new SKColor(120, 86, 60)], [0, 0.65f, 1], SKShaderTileMode.Clamp) })
                c.DrawPath(mast, f);
            using (var grain = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(80, 56, 42, 180) })
                for (int i = -1; i <= 1; i++) c.DrawLine(a.X + nx * i * 12, a.Y + ny * i * 12, b.X + nx * i * 20, b.Y + ny * i * 20, grain);
            // the pale wood of the break
            using (var raw = Scene.Fill(new SKColor(222, 196, 150))) c.DrawOval(b.X + dx / len * 16, b.Y + dy / len * 16, 14, 30, raw);
            // iron bands round it and the yard across it
            using (var iron = new SKPaint { IsAntialias = true, StrokeWidth = 14, Color = new SKColor(60, 56, 60) })
                foreach (float t in new[] { 0.3f, 0.62f })
                {
                    float x = a.X + dx * t, y = a.Y + dy * t, w = w0 + (w1 - w0) * t + 4;
                    c.DrawLine(x + nx * w, y + ny * w, x - nx * w, y - ny * w, iron);
                }
            float yt = 0.45f;
            var yc = new SKPoint(a.X + dx * yt, a.Y + dy * yt);
            using (var yard = new SKPaint { IsAntialias = true, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, Color = new SKColor(110, 78, 56) })
                c.DrawLine(yc.X - 230, yc.Y - 150, yc.X + 200, yc.Y + 170, yard);
            // a rope hanging slack from the yard
            using (var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(190, 170, 120) })
            using (var rp = new SKPath())
            {
                rp.MoveTo(yc.X + 200, yc.Y + 170);
                rp.CubicTo(yc.X + 260, yc.Y + 300, yc.X + 380, yc.Y + 260, yc.X + 420, yc.Y + 330);
                rp.MoveTo(yc.X - 230, yc.Y - 150);
                rp.CubicTo(yc.X - 300, yc.Y - 40, yc.X - 200, yc.Y + 60, yc.X - 260, yc.Y + 140);
                c.DrawPath(rp, rope);
            }
        }

        static SKPoint ChainAt(float t)
        {
            // from the hawse hole at the bow, along the sand and round to the anchor near us
            var bow = At(0.9f, 0.55f);
            SKPoint a = bow, b = new(1500, 1250), d = new(900, 1560), e = new(820, 1760);
            float u = 1 - t;
            return new(u * u * u * a.X + 3 * u * u * t * b.X + 3 * u * t * t * d.X + t * t * t * e.X,
                u * u * u * a.Y + 3 * u * u * t * b.Y + 3 * u * t * t * d.Y + t * t * t * e.Y);
        }

        /// <summary>The anchor chain: links alternately seen flat and edge-on, growing as the chain comes towards us.</summary>
        public static void Chain(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var link = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };
            int count = 70;
            for (int i = 0; i < count; i++)
            {
                float t = i / (count - 1f);
                var at = ChainAt(t);
                var next = ChainAt(Math.Min(1, t + 0.01f));
                float ang = MathF.Atan2(next.Y - at.Y, next.X - at.X) * 180 / MathF.PI;
                float size = 10 + 26 * t;
                link.StrokeWidth = 3 + 6 * t;
                link.Color = Scene.Lerp(new SKColor(120, 80, 54), Haze(p), (1 - t) * 0.55f);
                c.Save();
                c.RotateDegrees(ang, at.X, at.Y);
                if (i % 2 == 0) c.DrawOval(at.X, at.Y, size, size * 0.55f, link);
                else c.DrawLine(at.X - size, at.Y, at.X + size, at.Y, link);
                c.Restore();
            }
        }

        /// <summary>A big iron anchor lying on the near sand, its stock across the shank, its flukes and the ring.</summary>
        public static void Anchor(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var ring = ChainAt(1);
            float ax = ring.X, ay = ring.Y;
            c.Save();
            c.Translate(ax, ay);
            c.RotateDegrees(-58);
            var iron = new SKColor(58, 62, 66);
            var rust = new SKColor(150, 82, 46);
            // shadow
            using (var sh = new SKPaint { IsAntialias = true, StrokeWidth = 60, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[4], p[2], 0.5f).WithAlpha(140) })
                c.DrawLine(30, 30, 30, 520, sh);
            using var body = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke, Shader = SKShader.CreateLinearGradient(new SKPoint(-40, 0), new SKPoint(40, 0), [rust, iron, Dk(iron, 0.4f)], [0, 0.4f, 1], SKShaderTileMode.Clamp) };
            // the ring
            body.StrokeWidth = 16;
            c.DrawCircle(0, 20, 34, body);
            // the shank
            body.StrokeWidth = 46;
            c.DrawLine(0, 60, 0, 480, body);
            // the stock across near the top, wooden
            using (var stock = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = 40, Color = new SKColor(112, 80, 56) })
                c.DrawLine(-220, 110, 220, 120, stock);
            // the arms curving up to the flukes
            using var arms = new SKPath();
            arms.MoveTo(-230, 330);
            arms.QuadTo(-160, 520, 0, 520);
            arms.QuadTo(160, 520, 230, 330);
            body.StrokeWidth = 40;
            c.DrawPath(arms, body);
            using var fluke = Scene.Fill(Scene.Lerp(iron, rust, 0.35f));
            foreach (float sx in new[] { -1f, 1f })
            {
                using var f = new SKPath();
                f.MoveTo(sx * 230, 270);
                f.LineTo(sx * 290, 380);
                f.LineTo(sx * 200, 400);
                f.Close();
                c.DrawPath(f, fluke);
            }
            // rust streaks
            using (var r = new SKPaint { IsAntialias = true, StrokeWidth = 8, Color = rust.WithAlpha(200) })
            {
                c.DrawLine(-8, 200, -8, 300, r);
                c.DrawLine(6, 380, 6, 440, r);
            }
            c.Restore();
        }

        /// <summary>Fish: a school of small gold fish streaming out of the hole and along the hull, bigger striped fish
        /// in the open water, and bubbles rising from the wreck.</summary>
        public static void WreckLife(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var hole = At(0.35f, 0.62f);
            // a far shoal in the dim water over the stern, all turning together, and specks drifting in the water
            var far = Scene.Lerp(p[2], Haze(p), 0.6f);
            for (int i = 0; i < 90; i++)
            {
                float a = s.R(0, MathF.Tau), d = MathF.Sqrt(s.R(0, 1));
                float x = 520 + MathF.Cos(a) * d * 430, y = 470 + MathF.Sin(a) * d * 190 + (x - 520) * 0.25f;
                Fish(c, x, y, s.R(22, 34), -14 + (x - 520) * 0.02f, far, Lt(far, 0.25f), false);
            }
            using (var snow = Scene.Fill(SKColors.White))
                for (int i = 0; i < 1400; i++)
                {
                    float x = s.R(0, S), y = s.R(0, 1400);
                    snow.Color = Lt(p[7], 0.5f).WithAlpha((byte)s.R(40, 130));
                    c.DrawCircle(x, y, s.R(1.5f, 3.5f), snow);
                }
            // the school: out of the hole, up over the keel and away to the right
            for (int i = 0; i < 46; i++)
            {
                float t = i / 45f;
                float x = hole.X + 60 + t * 900 + s.R(-60, 60) * (0.4f + t);
                float y = hole.Y - 60 - t * 620 - 200 * MathF.Sin(t * 3) + s.R(-50, 50) * (0.4f + t);
                float len = 34 + 10 * MathF.Sin(i * 1.7f) + 14 * (1 - t);
                var body = i % 5 == 0 ? p[6] : p[5];
                Fish(c, x, y, len, -24 - 18 * MathF.Cos(t * 3), body, Lt(body, 0.5f), false);
            }
            // a few going into the hole
            for (int i = 0; i < 5; i++) Fish(c, hole.X - 150 - i * 60, hole.Y - 40 + (i % 2) * 70, 36, 12, p[6], p[3], false);
            // big striped fish in the open water, one facing each way
            Fish(c, 820, 300, 190, 6, new SKColor(238, 210, 80), new SKColor(40, 60, 90), true);
            Fish(c, 1240, 230, 120, -172, p[7], p[1], true);
            Fish(c, 1590, 760, 90, 170, new SKColor(240, 130, 90), p[3], true);
            // and a pair at the far reef
            Fish(c, 1930, 560, 70, 176, p[6], Dk(p[5], 0.3f), true);
            Fish(c, 1960, 300, 60, -8, new SKColor(120, 200, 230), p[2], true);
            // an anemone on a stone in the sand beyond the bow
            using (var rock = Scene.Fill(Scene.Lerp(p[4], p[2], 0.45f))) c.DrawOval(1930, 1200, 70, 34, rock);
            using (var arm = new SKPaint { IsAntialias = true, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(new SKColor(240, 120, 150), Haze(p), 0.25f) })
                for (int i = -5; i <= 5; i++)
                {
                    float a = i * 0.16f;
                    c.DrawLine(1930, 1180, 1930 + MathF.Sin(a) * 80, 1180 - MathF.Cos(a) * 70 - (i % 2) * 10, arm);
                }
            // bubbles from the hole and the porthole rows
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Lt(p[7], 0.4f).WithAlpha(200) };
            for (int i = 0; i < 24; i++)
            {
                float t = i / 23f;
                float x = hole.X - 40 + 30 * MathF.Sin(i * 1.3f) - t * 60, y = hole.Y - 120 - t * 900;
                c.DrawCircle(x, y, 6 + 10 * t, ring);
            }
        }

        /// <summary>A fish side on: a body, a forked tail, a fin and an eye; <paramref name="stripes"/> paints bands across it.</summary>
        static void Fish(SKCanvas c, float x, float y, float len, float angle, SKColor body, SKColor mark, bool stripes)
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(angle);
            if (MathF.Abs(angle) > 90) c.Scale(1, -1);
            float h = len * 0.42f;
            using var shape = new SKPath();
            shape.MoveTo(len * 0.5f, 0);
            shape.CubicTo(len * 0.3f, -h, -len * 0.25f, -h * 0.9f, -len * 0.38f, 0);
            shape.CubicTo(-len * 0.25f, h * 0.9f, len * 0.3f, h, len * 0.5f, 0);
            shape.Close();
            using var tail = new SKPath();
            tail.MoveTo(-len * 0.34f, 0);
            tail.LineTo(-len * 0.62f, -h * 0.7f);
            tail.LineTo(-len * 0.54f, 0);
            tail.LineTo(-len * 0.62f, h * 0.7f);
            tail.Close();
            using (var f = Scene.Fill(Dk(body, 0.2f))) c.DrawPath(tail, f);
            using (var f = Scene.Fill(body)) c.DrawPath(shape, f);
            if (stripes)
            {
                c.Save();
                c.ClipPath(shape, SKClipOperation.Intersect, true);
                using var band = new SKPaint { IsAntialias = true, StrokeWidth = len * 0.08f, Color = mark };
                for (int i = 0; i < 3; i++) c.DrawLine(len * (0.15f - i * 0.18f), -h, len * (0.1f - i * 0.18f), h, band);
                c.Restore();
                using var fin = Scene.Fill(Dk(body, 0.15f));
                using var fp = new SKPath();
                fp.MoveTo(len * 0.1f, -h * 0.75f);
                fp.LineTo(-len * 0.05f, -h * 1.25f);
                fp.LineTo(-len * 0.25f, -h * 0.55f);
                fp.Close();
                c.DrawPath(fp, fin);
            }
            else
            {
                using var belly = Scene.Fill(mark.WithAlpha(170));
                c.DrawOval(len * 0.05f, h * 0.3f, len * 0.28f, h * 0.25f, belly);
            }
            using (var eye = Scene.Fill(new SKColor(20, 24, 30))) c.DrawCircle(len * 0.32f, -h * 0.12f, Math.Max(2, len * 0.045f), eye);
            c.Restore();
        }
    }
}
