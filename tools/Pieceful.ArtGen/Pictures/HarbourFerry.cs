using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Towns
{
    /// <summary>A car ferry coming in to its pier at sunset, seen from the quay where the cars wait their turn: the ship
    /// slants away from its raised bow door and ramp to a far stern, rows of lit windows along its decks, a yellow gantry
    /// over the ramp, lanes of waiting cars fanning out towards the viewer, lamps and a booth on the quay just lit, and
    /// gulls over a sky that burns orange on the sun's side and turns deep blue away from it.</summary>
    static void HarbourFerry(Scene s, SKColor[] p)
    {
        var sun = new SKPoint(300, 835);
        HarbourFerryParts.Sky(s, p, sun);
        HarbourFerryParts.FarShore(s, p);
        HarbourFerryParts.Water(s, p, sun);
        HarbourFerryParts.Breakwater(s, p);
        HarbourFerryParts.Ship(s, p);
        HarbourFerryParts.Quay(s, p);
        HarbourFerryParts.Gantry(s, p);
        HarbourFerryParts.QuayFurniture(s, p);
        HarbourFerryParts.Cars(s, p);
        HarbourFerryParts.Gulls(s, p);
    }

    static class HarbourFerryParts
    {
        const float Horizon = 930, Edge = 1400;
        // the ramp's foot on the quay: every lane runs to it
        static readonly SKPoint Foot = new(420, 1398);
        static readonly SKColor Lamp = new(255, 214, 140);

        // the ship's side in perspective: x from the bow (700) to the stern (1990), h in ship units above the waterline
        const float BowX = 700, SternX = 1990;
        static float U(float x) => (x - BowX) / (SternX - BowX);
        static float K(float x) => 1 - 0.55f * U(x);
        static float Y(float x, float h) => 1362 - 100 * U(x) - h * K(x);

        static void Poly(SKCanvas c, SKPaint paint, params SKPoint[] pts)
        {
            using var path = new SKPath();
            path.AddPoly(pts, true);
            c.DrawPath(path, paint);
        }

        /// <summary>A band of the ship's side from x0 to x1 between heights h0 and h1.</summary>
        static void Band(SKCanvas c, SKPaint paint, float x0, float x1, float h0, float h1) =>
            Poly(c, paint, new(x0, Y(x0, h0)), new(x1, Y(x1, h0)), new(x1, Y(x1, h1)), new(x0, Y(x0, h1)));

        /// <summary>Deep blue overhead, burning orange towards the low sun on the left and a cooler violet to the right,
        /// with long bars of cloud lit from below on the sun's side.</summary>
        public static void Sky(Scene s, SKColor[] p, SKPoint sun)
        {
            var top = Rgba.From(p[0]);
            var mid = Rgba.From(p[1]);
            var low = Rgba.From(p[2]);
            var hot = Rgba.From(p[3]);
            var violet = Rgba.From(new SKColor(92, 72, 132));
            s.Field(256, (x, y) =>
            {
                float v = Math.Clamp(y / Horizon, 0, 1);
                var col = v < 0.55f ? Rgba.Mix(top, mid, v / 0.55f) : Rgba.Mix(mid, low, (v - 0.55f) / 0.45f);
                float u = x / S;
                col = Rgba.Mix(col, violet, Math.Clamp((u - 0.35f) * 0.9f, 0, 0.55f) * (1 - v * 0.5f));
                float dx = (x - sun.X) / 900f, dy = (y - sun.Y) / 520f;
                return Rgba.Mix(col, hot, 0.75f * MathF.Exp(-(dx * dx + dy * dy)));
            }, new SKRect(0, 0, S, Horizon + 6));
            // rays fanning up from the sun behind the haze: clean-edged wedges, so each stretch of the sky leans its own way
            var n = s.Noise;
            var ray = Rgba.From(Scene.Lerp(p[3], SKColors.White, 0.2f));
            var dusk = Rgba.From(Scene.Lerp(p[0], new SKColor(60, 30, 80), 0.4f));
            s.Field(768, (x, y) =>
            {
                float dx = x - sun.X, dy = sun.Y - y;
                float ang = MathF.Atan2(dy, dx), dist = MathF.Sqrt(dx * dx + dy * dy);
                float band = n.Get(ang * 7f, 3.3f) + 0.45f * n.Get(ang * 19f, 8.1f);
                float fade = MathF.Exp(-dist / 2600f) * Math.Clamp(dist / 160f - 0.5f, 0, 1);
                if (band > 0.18f) return ray.WithA(Math.Clamp((band - 0.18f) * 6, 0, 1) * 0.2f * fade);
                if (band < -0.3f) return dusk.WithA(Math.Clamp((-0.3f - band) * 6, 0, 1) * 0.16f * fade);
                return default;
            }, new SKRect(0, 0, S, Horizon));
            var c = s.Canvas;
            var rng = new Random(8807);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            // thin high streaks of cirrus behind the bars, curving gently, pale gold near the sun and lilac away from it
            for (int i = 0; i < 26; i++)
            {
                float y = R(30, 780), x = R(-200, S), len = R(240, 620) * (1.2f - y / 1400f);
                float near = MathF.Exp(-MathF.Pow((x + len / 2 - sun.X) / 1000f, 2));
                var col = Scene.Lerp(Scene.Lerp(new SKColor(200, 170, 210), p[4], y / Horizon), p[3], near * 0.7f);
                using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = R(4, 8) * (1.1f - y / 1500f), Color = col.WithAlpha((byte)R(100, 160)) };
                using var sp = new SKPath();
                sp.MoveTo(x, y);
                sp.QuadTo(x + len * 0.5f, y - R(-26, 26), x + len, y + R(-14, 14));
                c.DrawPath(sp, streak);
            }
            // bars of cloud, long and thin near the horizon, broader overhead
            (float y, float x0, float x1)[] bars =
            [
                (120, -200, 900), (170, 1150, 2300), (300, 420, 1500), (360, 1500, 2250), (450, -100, 560),
                (520, 900, 1900), (610, 280, 1050), (660, 1600, 2200), (745, 1050, 1750), (790, -80, 330), (840, 520, 1180),
                (40, 700, 1300), (60, 1700, 2150), (230, 80, 520), (240, 1550, 1950), (390, 1000, 1380), (560, 1980, 2300),
                (700, 540, 880), (880, 1350, 1700), (890, -60, 140), (210, 850, 1120),
                (30, 1340, 1690), (690, 60, 330), (770, 400, 640), (780, 1820, 2180), (372, 130, 520), (650, 1120, 1460),
            ];
            foreach (var (by, x0, x1) in bars)
            {
                float v = by / Horizon;
                float th = 70 - 46 * v;
                using var bar = new SKPath();
                float w = x1 - x0;
                int lumps = 3 + (int)(w / 260);
                for (int i = 0; i < lumps; i++)
                {
                    float t = (i + 0.5f) / lumps;
                    float cx = x0 + t * w + R(-0.3f, 0.3f) * w / lumps;
                    float hump = MathF.Sin(MathF.PI * t);
                    float rw = w / lumps * R(0.7f, 1.0f), rh = th * (0.5f + 0.7f * hump) * R(0.8f, 1.2f);
                    bar.AddOval(new SKRect(cx - rw, by - rh, cx + rw, by + rh * 0.35f));
                }
                using var flat = new SKPath();
                flat.AddRect(new SKRect(x0 - 400, by - 300, x1 + 400, by + th * 0.3f));
                using var shape = bar.Op(flat, SKPathOp.Intersect) ?? new SKPath(bar);
                // nearer the sun the underside glows, away from it the bar is a dusky violet
                float near = MathF.Exp(-MathF.Pow(((x0 + x1) / 2 - sun.X) / 1100f, 2));
                var body = Scene.Lerp(Scene.Lerp(p[0], new SKColor(120, 80, 120), 0.55f), p[1], 0.25f + 0.5f * v);
                var under = Scene.Lerp(Scene.Lerp(p[13], p[4], v), p[3], near * 0.6f);
                // each bar its own cast: some plum and heavy, some gilded, some rosy
                int cast = (int)(by * 7 + x0) % 3;
                if (cast == 1) { body = Scene.Lerp(body, new SKColor(96, 56, 96), 0.45f); under = Scene.Lerp(under, p[13], 0.4f); }
                else if (cast == 2) { body = Scene.Lerp(body, p[4], 0.35f); under = Scene.Lerp(under, p[3], 0.55f); }
                using (var paint = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, by - th * 1.2f), new SKPoint(0, by + th * 0.3f),
                        [body, Scene.Lerp(body, under, 0.5f), under], [0, 0.55f, 1], SKShaderTileMode.Clamp),
                }) c.DrawPath(shape, paint);
                // a bright rim along the underside
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Scene.Lerp(under, p[3], 0.6f).WithAlpha(220) };
                c.Save();
                c.ClipPath(shape, SKClipOperation.Intersect, true);
                c.DrawLine(x0 - 400, by + th * 0.3f - 3, x1 + 400, by + th * 0.3f - 3, rim);
                c.Restore();
            }
            s.Glow(sun.X, sun.Y, 420, p[3], 0.55f);
            using (var disc = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.35f))) c.DrawCircle(sun.X, sun.Y, 78, disc);
        }

        /// <summary>The low far shore across the bay, blue in the haze, with the first lights along it.</summary>
        public static void FarShore(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            var land = Scene.Lerp(p[6], p[1], 0.25f);
            using (var far = Scene.Below(x => Horizon - 40 - 60 * MathF.Exp(-MathF.Pow((x - 1500) / 420f, 2)) - 18 * n.Get(x / 180f, 41), Horizon + 4))
                s.FillPathGradient(far, Horizon - 120, Horizon, Scene.Lerp(land, p[2], 0.35f), land);
            using (var head = Scene.Below(x => x < 260 ? Horizon - 70 + x * 0.2f - 14 * n.Get(x / 90f, 43) : Horizon + 10, Horizon + 4))
                s.FillPathGradient(head, Horizon - 80, Horizon, Scene.Lerp(p[6], p[7], 0.3f), p[6]);
            var rng = new Random(8811);
            for (int i = 0; i < 46; i++)
            {
                float x = 700 + (float)rng.NextDouble() * 1340, y = Horizon - 8 - (float)rng.NextDouble() * 26;
                s.Glow(x, y, 16, Lamp, 0.6f);
                using var dot = Scene.Fill(Scene.Lerp(Lamp, SKColors.White, 0.5f));
                c.DrawCircle(x, y, 3.2f, dot);
            }
        }

        /// <summary>The bay from the horizon to the quay: the sky's colours in the water, a path of sun glitter, and
        /// ripples that widen towards the quay.</summary>
        public static void Water(Scene s, SKColor[] p, SKPoint sun)
        {
            var near = Rgba.From(Scene.Lerp(p[6], p[0], 0.4f));
            var far = Rgba.From(Scene.Lerp(p[2], p[1], 0.45f));
            var warm = Rgba.From(p[4]);
            var cool = Rgba.From(new SKColor(70, 70, 120));
            s.Field(256, (x, y) =>
            {
                float v = Math.Clamp((y - Horizon) / (Edge - Horizon), 0, 1);
                var col = Rgba.Mix(far, near, MathF.Pow(v, 0.7f));
                col = Rgba.Mix(col, cool, Math.Clamp((x / S - 0.4f), 0, 0.5f) * 0.6f);
                float dx = (x - sun.X) / (160 + 260 * v);
                return Rgba.Mix(col, warm, 0.55f * MathF.Exp(-dx * dx) * (1 - 0.4f * v));
            }, new SKRect(0, Horizon, S, Edge + 20));
            var c = s.Canvas;
            var rng = new Random(8813);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            for (int i = 0; i < 900; i++)
            {
                float y = R(Horizon + 4, Edge), v = (y - Horizon) / (Edge - Horizon);
                float x = R(-50, S);
                float dx = (x - sun.X) / (150 + 250 * v);
                float glit = MathF.Exp(-dx * dx);
                bool bright = R(0, 1) < glit;
                var col = bright ? Scene.Lerp(p[3], SKColors.White, 0.3f) : Scene.Lerp(p[0], new SKColor(20, 30, 60), 0.3f);
                using var st = Scene.Fill(col.WithAlpha((byte)(bright ? 230 : 90)));
                float len = R(20, 70) * (0.4f + 1.6f * v) * (bright ? 1 : 1.4f);
                c.DrawRoundRect(x, y, len, 2 + 5 * v, 3, 3, st);
            }
        }

        /// <summary>A stone breakwater running out on the left with its red harbour light, lit.</summary>
        public static void Breakwater(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            float y = 1130;
            var stone = Scene.Lerp(p[5], p[7], 0.3f);
            using (var wall = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 30), new SKPoint(0, y + 20), [Scene.Lerp(stone, p[4], 0.45f), stone], SKShaderTileMode.Clamp),
            })
                Poly(c, wall, new(-10, y - 44), new(190, y - 26), new(206, y + 10), new(-10, y + 22));
            using (var blocks = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Scene.Lerp(stone, SKColors.Black, 0.35f) })
                for (float x = 10; x < 190; x += 38) c.DrawLine(x, y - 40 + x * 0.09f, x + 4, y + 18, blocks);
            // the light tower: white with red bands, its lamp just lit
            float tx = 140, tb = y - 28;
            using (var white = Scene.Fill(new SKColor(236, 226, 214))) Poly(c, white, new(tx - 22, tb), new(tx + 22, tb), new(tx + 14, tb - 170), new(tx - 14, tb - 170));
            using (var red = Scene.Fill(new SKColor(200, 56, 46)))
            {
                Poly(c, red, new(tx - 20, tb - 30), new(tx + 20, tb - 30), new(tx + 18, tb - 65), new(tx - 18, tb - 65));
                Poly(c, red, new(tx - 17, tb - 100), new(tx + 17, tb - 100), new(tx + 15, tb - 135), new(tx - 15, tb - 135));
                c.DrawRect(tx - 20, tb - 198, 40, 10, red);
            }
            s.Glow(tx, tb - 180, 90, new SKColor(255, 90, 70), 0.8f);
            using (var lamp = Scene.Fill(new SKColor(255, 200, 180))) c.DrawRect(tx - 12, tb - 188, 24, 18, lamp);
            // its red light trembling on the water
            LightTrail(s, tx, y + 24, 230, 16, new SKColor(255, 110, 90));
        }

        /// <summary>The ferry: a long hull slanting away to its stern, white decks with rows of windows, the funnel,
        /// and at the bow the visor raised over the open car deck and the ramp let down to the quay.</summary>
        public static void Ship(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var white = new SKColor(246, 240, 228);
            var navy = p[0];
            // its dark shape mirrored under the hull
            using (var refl = Scene.Fill(Scene.Lerp(navy, SKColors.Black, 0.35f).WithAlpha(170)))
                Poly(c, refl, new(610, 1352), new(SternX, 1262), new(SternX, 1300), new(600, Edge));
            for (float x = 760; x < SternX; x += 70 * K(x))
                LightTrail(s, x, Y(x, 0) + 6, 50, 8, Lamp);
            // the hull: navy below, white above, with the line's blue and orange stripes running back along it
            using (var hull = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(BowX, 0), new SKPoint(SternX, 0), [Scene.Lerp(navy, p[13], 0.15f), Scene.Lerp(navy, SKColors.Black, 0.25f)], SKShaderTileMode.Clamp),
            }) Band(c, hull, BowX, SternX, 0, 160);
            using (var boot = Scene.Fill(p[13])) Band(c, boot, BowX, SternX, 0, 16);
            using (var upper = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(BowX, 0), new SKPoint(SternX, 0), [Scene.Lerp(white, p[3], 0.35f), Scene.Lerp(white, p[6], 0.35f)], SKShaderTileMode.Clamp),
            }) Band(c, upper, BowX, SternX, 160, 300);
            using (var blue = Scene.Fill(p[11])) Band(c, blue, BowX, SternX, 176, 204);
            using (var orange = Scene.Fill(p[9])) Band(c, orange, BowX, SternX, 210, 222);
            // the line's emblem on the bow: a sun over two waves in a white ring, and a rubbing strake along the hull
            using (var strake = Scene.Fill(Scene.Lerp(navy, p[10], 0.35f))) Band(c, strake, BowX, SternX, 118, 128);
            {
                float ex = 900, ek = K(ex), ecx = ex, ecy = Y(ex, 64), er = 54 * ek;
                using var ring = Scene.Fill(new SKColor(244, 238, 226));
                c.DrawOval(ecx, ecy, er * 1.15f, er, ring);
                using var disc = Scene.Fill(p[11]);
                c.DrawOval(ecx, ecy, er * 0.95f, er * 0.82f, disc);
                using var sunP = Scene.Fill(p[8]);
                c.DrawCircle(ecx, ecy - er * 0.2f, er * 0.38f, sunP);
                using var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = er * 0.14f, Color = new SKColor(244, 238, 226), StrokeCap = SKStrokeCap.Round };
                for (int i = 0; i < 2; i++)
                {
                    using var wp = new SKPath();
                    float wy = ecy + er * (0.25f + 0.25f * i);
                    wp.MoveTo(ecx - er * 0.75f, wy);
                    wp.QuadTo(ecx - er * 0.38f, wy - er * 0.2f, ecx, wy);
                    wp.QuadTo(ecx + er * 0.38f, wy + er * 0.2f, ecx + er * 0.75f, wy);
                    c.DrawPath(wp, wave);
                }
            }
            // the anchor in its pocket near the bow and draught marks at the stem
            using (var pocket = Scene.Fill(Scene.Lerp(navy, SKColors.Black, 0.4f))) c.DrawOval(770, Y(770, 80), 22, 16, pocket);
            using (var anchor = new SKPaint { IsAntialias = true, StrokeWidth = 6, Color = new SKColor(70, 70, 80) }) c.DrawLine(770, Y(770, 76), 772, Y(770, 40), anchor);
            using (var marks = Scene.Fill(new SKColor(236, 230, 214)))
                for (int i = 0; i < 6; i++) c.DrawRect(716, Y(716, 20 + i * 22), 14, 6, marks);
            // the car deck's open sides: a row of dark ports
            using (var port = Scene.Fill(Scene.Lerp(navy, SKColors.Black, 0.3f)))
                for (float x = 760; x < SternX - 40; x += 96 * K(x))
                    Band(c, port, x, x + 54 * K(x), 240, 282);
            // the stern's end
            using (var stern = Scene.Fill(Scene.Lerp(navy, SKColors.Black, 0.45f))) Band(c, stern, SternX - 12, SternX, 0, 300);

            // the superstructure, deck upon deck, each a little shorter than the one below
            (float x0, float x1, float h0, float h1)[] decks = [(820, 1900, 300, 430), (880, 1820, 430, 540), (900, 1260, 540, 625)];
            foreach (var (x0, x1, h0, h1) in decks)
            {
                using (var wall = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), [Scene.Lerp(white, p[3], 0.45f), Scene.Lerp(white, p[6], 0.3f)], SKShaderTileMode.Clamp),
                }) Band(c, wall, x0, x1, h0, h1);
                // the front of each deck catches the sun
                using (var face = Scene.Fill(Scene.Lerp(white, p[2], 0.5f))) Poly(c, face, new(x0 - 30, Y(x0, h0) + 2), new(x0, Y(x0, h0)), new(x0, Y(x0, h1)), new(x0 - 22, Y(x0, h1) + 6));
                using (var railing = Scene.Fill(Scene.Lerp(navy, white, 0.3f))) Band(c, railing, x0, x1, h1 - 8, h1);
            }
            // rows of windows, most of them lit
            var rng = new Random(8821);
            var dark = Scene.Lerp(p[6], p[1], 0.35f);
            void Row(float x0, float x1, float h0, float h1, float step, float w, float litShare)
            {
                for (float x = x0; x + w * K(x) < x1; x += step * K(x))
                {
                    bool lit = rng.NextDouble() < litShare;
                    using var win = Scene.Fill(lit ? Scene.Lerp(p[3], Lamp, (float)rng.NextDouble()) : dark);
                    Band(c, win, x, x + w * K(x), h0, h1);
                }
            }
            Row(850, 1880, 330, 400, 46, 32, 0.72f);
            Row(910, 1340, 458, 515, 44, 30, 0.6f);
            Row(930, 1250, 562, 605, 40, 34, 0.15f);
            // lifeboats in their davits along the second deck
            using (var boatP = Scene.Fill(p[9]))
            using (var canopy = Scene.Fill(p[8]))
                for (float x = 1390; x < 1780; x += 130 * K(x))
                {
                    float w = 110 * K(x);
                    using var hullPath = new SKPath();
                    hullPath.AddRoundRect(new SKRect(x, Y(x, 500), x + w, Y(x, 445)), 16 * K(x), 16 * K(x));
                    c.DrawPath(hullPath, boatP);
                    c.DrawRoundRect(x + w * 0.1f, Y(x, 520), w * 0.8f, 22 * K(x), 10, 10, canopy);
                }
            // the funnel, raked back, in the line's colours
            float fx = 1520, fk = K(fx);
            var funnelTop = new[] { new SKPoint(fx + 30 * fk, Y(fx, 820)), new SKPoint(fx + 150 * fk, Y(fx + 150, 820)) };
            using (var fun = Scene.Fill(p[8])) Poly(c, fun, new(fx - 10 * fk, Y(fx, 540)), new(fx + 140 * fk, Y(fx + 140, 540)), funnelTop[1], funnelTop[0]);
            using (var band = Scene.Fill(p[11])) Poly(c, band, new(fx + 14 * fk, Y(fx, 700)), new(fx + 146 * fk, Y(fx + 146, 700)), new(fx + 148 * fk, Y(fx + 148, 740)), new(fx + 20 * fk, Y(fx, 740)));
            using (var cap = Scene.Fill(p[7])) Poly(c, cap, funnelTop[0], funnelTop[1], new(funnelTop[1].X, funnelTop[1].Y + 26 * fk), new(funnelTop[0].X - 2, funnelTop[0].Y + 26 * fk));
            // the mast over the bridge with its lights on
            using (var mast = new SKPaint { IsAntialias = true, StrokeWidth = 6, Color = Scene.Lerp(white, p[6], 0.2f) })
            {
                c.DrawLine(1060, Y(1060, 625), 1072, Y(1060, 860), mast);
                c.DrawLine(1030, Y(1060, 780), 1110, Y(1060, 780), mast);
            }
            s.Glow(1072, Y(1060, 860), 40, SKColors.White, 0.9f);
            s.Glow(1030, Y(1060, 780), 26, new SKColor(255, 80, 70), 0.9f);
            s.Glow(1110, Y(1060, 780), 26, new SKColor(90, 255, 140), 0.9f);

            // the bow: its front face with the door open, the visor raised over it and the ramp let down
            var bowTop = new SKPoint(540, 1034);
            using (var front = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1030), new SKPoint(0, 1362), [Scene.Lerp(white, p[4], 0.4f), Scene.Lerp(white, p[4], 0.4f), Scene.Lerp(navy, p[13], 0.3f), Scene.Lerp(navy, p[13], 0.3f)], [0, 0.5f, 0.52f, 1], SKShaderTileMode.Clamp),
            }) Poly(c, front, bowTop, new(BowX, Y(BowX, 300)), new(BowX, Y(BowX, 0)), new(612, 1350));
            // the car deck inside, lit warm, its lamps running back in rows
            var door = new[] { new SKPoint(572, 1086), new SKPoint(690, 1104), new SKPoint(690, 1300), new SKPoint(604, 1290) };
            using (var inside = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1090), new SKPoint(0, 1300), [p[7], Scene.Lerp(p[7], p[9], 0.5f), Scene.Lerp(p[2], Lamp, 0.5f)], SKShaderTileMode.Clamp),
            }) Poly(c, inside, door);
            using (var lampRow = Scene.Fill(Scene.Lerp(Lamp, SKColors.White, 0.5f)))
                for (int i = 0; i < 4; i++)
                {
                    float t = i / 4f, w = 60 - 12 * i;
                    c.DrawRect(631 - w / 2 + 6 * i, 1108 + 22 * t * 4, w, 6 - i, lampRow);
                }
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Scene.Lerp(navy, SKColors.Black, 0.3f) })
            using (var dp = new SKPath()) { dp.AddPoly(door, true); c.DrawPath(dp, rim); }
            // the visor lifted up on its arms
            using (var arm = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = Scene.Lerp(navy, white, 0.2f) })
            {
                c.DrawLine(590, 1080, 600, 930, arm);
                c.DrawLine(680, 1096, 690, 945, arm);
            }
            using (var visor = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(540, 0), new SKPoint(730, 0), [Scene.Lerp(white, p[4], 0.35f), Scene.Lerp(white, p[6], 0.2f)], SKShaderTileMode.Clamp),
            }) Poly(c, visor, new(536, 1030), new(704, 1058), new(724, 918), new(620, 872), new(548, 930));
            using (var vs = Scene.Fill(p[11])) Poly(c, vs, new(552, 952), new(712, 1002), new(708, 1028), new(546, 980));
            using (var vo = Scene.Fill(p[9])) Poly(c, vo, new(545, 986), new(707, 1034), new(706, 1044), new(544, 996));
            // the ramp from the door down to the foot on the quay, with its yellow edges
            using (var ramp = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1290), new SKPoint(0, Edge), [Scene.Lerp(p[5], p[4], 0.2f), Scene.Lerp(p[5], p[2], 0.25f)], SKShaderTileMode.Clamp),
            }) Poly(c, ramp, new(606, 1292), new(690, 1300), new(Foot.X + 70, Foot.Y + 6), new(Foot.X - 70, Foot.Y + 6));
            using (var rib = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = Scene.Lerp(p[5], SKColors.Black, 0.35f) })
                for (int i = 1; i < 8; i++)
                {
                    float t = i / 8f;
                    c.DrawLine(606 + (Foot.X - 70 - 606) * t, 1292 + (Foot.Y + 6 - 1292) * t, 690 + (Foot.X + 70 - 690) * t, 1300 + (Foot.Y + 6 - 1300) * t, rib);
                }
            using (var edge = new SKPaint { IsAntialias = true, StrokeWidth = 7, Color = p[8] })
            {
                c.DrawLine(606, 1292, Foot.X - 70, Foot.Y + 6, edge);
                c.DrawLine(690, 1300, Foot.X + 70, Foot.Y + 6, edge);
            }
            // the hawser from the bow to a bollard on the quay
            using (var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(70, 56, 50) })
            using (var rp = new SKPath())
            {
                rp.MoveTo(760, Y(760, 260));
                rp.QuadTo(800, 1390, 820, Edge + 2);
                c.DrawPath(rp, rope);
            }
        }

        /// <summary>The quay: its edge with a yellow safety line, the tarmac warmed by the sunset near the water and
        /// darker towards the viewer, and the painted lanes fanning out from the ramp.</summary>
        public static void Quay(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var tar = Rgba.From(p[5]);
            var sheen = Rgba.From(Scene.Lerp(p[5], p[4], 0.45f));
            var deep = Rgba.From(Scene.Lerp(p[5], p[0], 0.45f));
            var cool = Rgba.From(Scene.Lerp(p[5], p[6], 0.6f));
            s.Field(256, (x, y) =>
            {
                float v = Math.Clamp((y - Edge) / (S - Edge), 0, 1);
                var col = Rgba.Mix(sheen, tar, Math.Clamp(v * 2.2f, 0, 1));
                col = Rgba.Mix(col, deep, Math.Clamp((v - 0.45f) * 1.4f, 0, 0.7f));
                return Rgba.Mix(col, cool, Math.Clamp(x / S - 0.3f, 0, 0.6f) * 0.7f);
            }, new SKRect(0, Edge, S, S));
            // the edge stone and its safety line
            using (var kerb = Scene.Fill(Scene.Lerp(p[5], p[3], 0.4f))) c.DrawRect(0, Edge - 6, S, 22, kerb);
            using (var line = Scene.Fill(p[8])) c.DrawRect(0, Edge + 22, S, 8, line);
            using (var shadowP = Scene.Fill(Scene.Lerp(p[5], SKColors.Black, 0.5f))) c.DrawRect(0, Edge + 16, S, 6, shadowP);
            // the lane lines: long dashes that lengthen towards the viewer
            float[] ends = [-1100, -250, 600, 1450, 2300];
            using var paint = Scene.Fill(new SKColor(236, 230, 214, 230));
            foreach (var ex in ends)
            {
                for (float d = 0.06f; d < 1; d *= 1.32f)
                {
                    float d1 = d * 1.16f;
                    SKPoint At(float dd, float off) => new(Foot.X + (ex - Foot.X) * dd + off * dd, Foot.Y + (S - Foot.Y) * dd + 4);
                    Poly(c, paint, At(d, -9), At(d, 9), At(d1, 9), At(d1, -9));
                }
            }
            // puddles from the day's rain holding the sunset, and iron covers let into the tarmac
            foreach (var (x, y, rx, ry) in new[] { (1180f, 2000f, 260f, 40f), (90f, 1930f, 180f, 30f), (1900f, 1880f, 160f, 26f), (1380f, 1560f, 120f, 16f), (760f, 1500f, 90f, 12f) })
            {
                var rect = new SKRect(x - rx, y - ry, x + rx, y + ry);
                using (var pool = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - ry), new SKPoint(0, y + ry), [Scene.Lerp(p[1], p[4], 0.4f), Scene.Lerp(p[0], p[6], 0.3f)], SKShaderTileMode.Clamp),
                }) c.DrawOval(rect, pool);
                using var rimP = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 + ry * 0.1f, Color = Scene.Lerp(p[3], SKColors.White, 0.3f).WithAlpha(200) };
                c.DrawArc(rect, 200, 140, false, rimP);
            }
            using (var iron = Scene.Fill(Scene.Lerp(p[5], SKColors.Black, 0.45f)))
            using (var grid = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = Scene.Lerp(p[5], p[4], 0.3f) })
                foreach (var (x, y, r) in new[] { (1600f, 1980f, 110f), (560f, 1700f, 60f), (1300f, 1720f, 70f) })
                {
                    c.DrawOval(x, y, r, r * 0.32f, iron);
                    for (float t = -0.7f; t <= 0.71f; t += 0.35f) c.DrawLine(x + t * r, y - r * 0.3f * MathF.Sqrt(1 - t * t), x + t * r, y + r * 0.3f * MathF.Sqrt(1 - t * t), grid);
                }
            // the right of the lanes, a hatched box kept clear in front of the booth
            using (var hatch = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = p[8].WithAlpha(210) })
            {
                c.Save();
                using var box = new SKPath();
                box.AddPoly([new(1500, 1470), new(1980, 1470), new(2048, 1640), new(1700, 1640)], true);
                c.ClipPath(box, SKClipOperation.Intersect, true);
                for (float x = 1400; x < 2200; x += 46) c.DrawLine(x, 1660, x + 170, 1450, hatch);
                c.Restore();
                using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = p[8] };
                c.DrawPath(box, frame);
            }
        }

        /// <summary>The yellow gantry that raises and lowers the ramp, its work lights on.</summary>
        public static void Gantry(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var steel = p[8];
            var shade = Scene.Lerp(p[8], p[9], 0.6f);
            float top = 1030;
            using (var leg = Scene.Fill(steel))
            using (var legS = Scene.Fill(shade))
            {
                foreach (var x in new[] { 300f, 540f })
                {
                    c.DrawRect(x - 14, top, 28, Edge + 4 - top, leg);
                    c.DrawRect(x + 6, top, 8, Edge + 4 - top, legS);
                }
                c.DrawRect(282, top - 30, 276, 34, leg);
                c.DrawRect(282, top - 4, 276, 8, legS);
            }
            using (var brace = new SKPaint { IsAntialias = true, StrokeWidth = 9, Color = shade })
            {
                for (float y = top + 10; y < Edge - 40; y += 120)
                    foreach (var x in new[] { 300f, 540f })
                        if (x < 400) c.DrawLine(x - 12, y, x + 12, y + 110, brace);
                c.DrawLine(300, top + 8, 420, top + 80, brace);
                c.DrawLine(540, top + 8, 420, top + 80, brace);
            }
            // chains down to the ramp
            using (var chain = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = new SKColor(60, 50, 50) })
            {
                c.DrawLine(380, top + 4, 470, 1340, chain);
                c.DrawLine(470, top + 4, 560, 1330, chain);
            }
            using (var cab = Scene.Fill(Scene.Lerp(steel, p[7], 0.2f))) c.DrawRect(470, top - 100, 90, 72, cab);
            using (var win = Scene.Fill(Lamp)) c.DrawRect(484, top - 88, 60, 30, win);
            foreach (var x in new[] { 300f, 420f, 540f })
            {
                s.Glow(x, top - 40, 70, Lamp, 0.85f);
                using var bulb = Scene.Fill(SKColors.White);
                c.DrawCircle(x, top - 40, 8, bulb);
            }
        }

        /// <summary>The cars waiting in their lanes, seen from behind, smaller the nearer they are to the ramp.</summary>
        public static void Cars(Scene s, SKColor[] p)
        {
            var bodies = new[]
            {
                p[8], p[10], p[13], p[11], new SKColor(240, 236, 226), p[9], new SKColor(150, 40, 46), new SKColor(46, 96, 84),
                new SKColor(168, 172, 180), Scene.Lerp(p[0], p[10], 0.3f), new SKColor(90, 60, 110), new SKColor(230, 200, 120),
            };
            // lane centres at the bottom edge, and where along each lane (0 at the ramp, 1 at the bottom) each car stands
            (float end, float[] at)[] lanes =
            [
                (-675, [0.2f, 0.31f, 0.46f]),
                (175, [0.16f, 0.25f, 0.37f, 0.53f, 0.76f, 1.06f]),
                (1025, [0.19f, 0.29f, 0.42f, 0.6f, 0.86f]),
                (1875, [0.23f, 0.35f, 0.51f, 0.73f, 1.02f]),
            ];
            int k = 0;
            var all = new List<(float d, float x, float y, float w, SKColor col, int kind)>();
            foreach (var (end, at) in lanes)
                foreach (var d in at)
                {
                    float x = Foot.X + (end - Foot.X) * d, y = Foot.Y + (S - Foot.Y) * d;
                    float w = 850 * d * 0.72f;
                    all.Add((d, x, y, w, bodies[k % bodies.Length], k % 7 == 3 ? 1 : k % 9 == 5 ? 2 : 0));
                    k++;
                }
            foreach (var car in all.OrderBy(a => a.d))
                Car(s, p, car.x, car.y, car.w, car.col, car.kind);
        }

        /// <summary>A car from behind, standing on (x, y), w wide: kind 0 a saloon, 1 a van, 2 a camper with a box on top.</summary>
        static void Car(Scene s, SKColor[] p, float x, float y, float w, SKColor body, int kind)
        {
            var c = s.Canvas;
            float h = w * (kind == 1 ? 0.82f : 0.62f);
            using (var sh = Scene.Fill(new SKColor(20, 16, 20, 120))) c.DrawOval(x, y - w * 0.02f, w * 0.56f, w * 0.07f, sh);
            using (var tyre = Scene.Fill(new SKColor(30, 28, 32)))
            {
                c.DrawRoundRect(x - w * 0.46f, y - w * 0.14f, w * 0.16f, w * 0.14f, w * 0.03f, w * 0.03f, tyre);
                c.DrawRoundRect(x + w * 0.30f, y - w * 0.14f, w * 0.16f, w * 0.14f, w * 0.03f, w * 0.03f, tyre);
            }
            float waist = y - h * 0.62f;
            using (var bp = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, waist - h * 0.38f), new SKPoint(0, y), [Scene.Lerp(body, SKColors.White, 0.2f), body, Scene.Lerp(body, SKColors.Black, 0.3f)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            })
            {
                c.DrawRoundRect(x - w * 0.5f, waist, w, y - w * 0.1f - waist, w * 0.07f, w * 0.07f, bp);
                using var cabin = new SKPath();
                float roof = y - h;
                if (kind == 1) cabin.AddRoundRect(new SKRect(x - w * 0.48f, roof, x + w * 0.48f, waist + 4), w * 0.06f, w * 0.06f);
                else cabin.AddPoly([new(x - w * 0.44f, waist + 4), new(x - w * 0.34f, roof), new(x + w * 0.34f, roof), new(x + w * 0.44f, waist + 4)], true);
                c.DrawPath(cabin, bp);
            }
            // the rear window with the sunset in it
            float wt = y - h * 0.93f, wb = waist - h * 0.04f;
            using (var glass = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, wt), new SKPoint(0, wb), [Scene.Lerp(p[0], p[6], 0.3f), Scene.Lerp(p[1], p[4], 0.4f)], SKShaderTileMode.Clamp),
            })
            {
                float inset = kind == 1 ? 0.38f : 0.33f;
                var pane = new[] { new SKPoint(x - w * (inset + 0.06f), wb), new SKPoint(x - w * (inset - 0.04f), wt), new SKPoint(x + w * (inset - 0.04f), wt), new SKPoint(x + w * (inset + 0.06f), wb) };
                Poly(s.Canvas, glass, pane);
                // the sky's glare slants across the glass, each car catching it at its own place, and heads show inside
                using var clip = new SKPath();
                clip.AddPoly(pane, true);
                c.Save();
                c.ClipPath(clip, SKClipOperation.Intersect, true);
                float gx = x + w * (((int)(x * 7 + y * 3) % 100) / 100f - 0.5f) * 0.8f;
                using (var head = Scene.Fill(Scene.Lerp(p[0], SKColors.Black, 0.45f)))
                {
                    c.DrawCircle(x - w * 0.17f, wb - (wb - wt) * 0.12f, w * 0.06f, head);
                    if (((int)x & 1) == 0) c.DrawCircle(x + w * 0.17f, wb - (wb - wt) * 0.1f, w * 0.058f, head);
                }
                using (var glare = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.4f).WithAlpha(120)))
                    Poly(c, glare, new(gx, wb), new(gx + w * 0.1f, wt), new(gx + w * 0.18f, wt), new(gx + w * 0.08f, wb));
                c.Restore();
            }
            if (kind == 2)
                using (var box = Scene.Fill(new SKColor(40, 40, 46)))
                    c.DrawRoundRect(x - w * 0.3f, y - h - w * 0.1f, w * 0.6f, w * 0.1f, w * 0.04f, w * 0.04f, box);
            // tail lights on, a bumper and a number plate
            float ly = waist + h * 0.08f;
            foreach (var side in new[] { -1f, 1f })
            {
                float lx = x + side * w * 0.38f;
                s.Glow(lx, ly + w * 0.03f, w * 0.16f, new SKColor(255, 60, 50), 0.6f);
                using var tail = Scene.Fill(new SKColor(220, 30, 36));
                c.DrawRoundRect(lx - w * 0.09f, ly, w * 0.18f, w * 0.065f, w * 0.02f, w * 0.02f, tail);
            }
            using (var bumper = Scene.Fill(Scene.Lerp(body, SKColors.Black, 0.55f))) c.DrawRoundRect(x - w * 0.5f, y - w * 0.2f, w, w * 0.08f, w * 0.03f, w * 0.03f, bumper);
            using (var plate = Scene.Fill(new SKColor(238, 232, 200))) c.DrawRect(x - w * 0.12f, y - w * 0.3f, w * 0.24f, w * 0.07f, plate);
            using (var digits = Scene.Fill(new SKColor(40, 40, 50)))
                for (int i = 0; i < 4; i++) c.DrawRect(x - w * 0.1f + i * w * 0.052f, y - w * 0.285f, w * 0.03f, w * 0.04f, digits);
        }

        /// <summary>Bollards along the edge, lamps on tall posts, the ticket booth with its barrier, and the deckhand in
        /// his orange vest at the ramp's foot waving the first car on.</summary>
        public static void QuayFurniture(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            {
                float mx = 540, my = 1432, k = 1.1f;
                using var dark = Scene.Fill(new SKColor(40, 40, 56));
                using var vest = Scene.Fill(p[9]);
                using var band = Scene.Fill(new SKColor(240, 240, 220));
                using var skin = Scene.Fill(new SKColor(214, 160, 130));
                using var limb = new SKPaint { IsAntialias = true, StrokeWidth = 9 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(40, 40, 56) };
                c.DrawLine(mx - 7 * k, my - 40 * k, mx - 10 * k, my, limb);
                c.DrawLine(mx + 7 * k, my - 40 * k, mx + 12 * k, my, limb);
                c.DrawRoundRect(mx - 14 * k, my - 86 * k, 28 * k, 50 * k, 8 * k, 8 * k, vest);
                c.DrawRect(mx - 14 * k, my - 62 * k, 28 * k, 5 * k, band);
                using var arm = new SKPaint { IsAntialias = true, StrokeWidth = 8 * k, StrokeCap = SKStrokeCap.Round, Color = p[9] };
                c.DrawLine(mx + 10 * k, my - 80 * k, mx + 30 * k, my - 112 * k, arm);
                c.DrawLine(mx - 10 * k, my - 80 * k, mx - 26 * k, my - 50 * k, arm);
                c.DrawCircle(mx, my - 98 * k, 11 * k, skin);
                c.DrawRect(mx - 12 * k, my - 112 * k, 24 * k, 9 * k, dark);
                // his wand lit red
                using var wand = new SKPaint { IsAntialias = true, StrokeWidth = 6 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 90, 70) };
                c.DrawLine(mx + 30 * k, my - 112 * k, mx + 40 * k, my - 140 * k, wand);
                s.Glow(mx + 36 * k, my - 128 * k, 30, new SKColor(255, 90, 70), 0.7f);
            }
            using (var bollard = Scene.Fill(new SKColor(44, 40, 48)))
            using (var capP = Scene.Fill(new SKColor(70, 64, 72)))
                foreach (var x in new[] { 120f, 820f, 1160f, 1520f, 1880f })
                {
                    c.DrawRoundRect(x - 12, Edge - 26, 24, 34, 6, 6, bollard);
                    c.DrawOval(x, Edge - 26, 18, 7, capP);
                }
            // the booth: a small cabin with a lit window, a flat roof and a striped arm across the lane
            float bx = 1700, by = 1640, bw = 240, bh = 270;
            using (var wall = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(bx, 0), new SKPoint(bx + bw, 0), [Scene.Lerp(p[12], p[4], 0.35f), Scene.Lerp(p[12], p[6], 0.4f)], SKShaderTileMode.Clamp),
            }) c.DrawRect(bx, by - bh, bw, bh, wall);
            using (var roof = Scene.Fill(p[11])) c.DrawRect(bx - 24, by - bh - 34, bw + 48, 40, roof);
            using (var trim = Scene.Fill(p[9])) c.DrawRect(bx - 24, by - bh + 2, bw + 48, 10, trim);
            using (var glass = Scene.Fill(Lamp)) c.DrawRect(bx + 30, by - bh + 46, bw - 60, 130, glass);
            using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Scene.Lerp(p[11], SKColors.Black, 0.3f) })
            {
                c.DrawRect(bx + 30, by - bh + 46, bw - 60, 130, frame);
                c.DrawLine(bx + bw / 2, by - bh + 46, bx + bw / 2, by - bh + 176, frame);
            }
            // the attendant inside, a dark shape against the lamp
            using (var man = Scene.Fill(new SKColor(60, 46, 52)))
            {
                c.DrawCircle(bx + 100, by - bh + 96, 22, man);
                c.DrawRoundRect(bx + 70, by - bh + 118, 60, 70, 16, 16, man);
            }
            s.Glow(bx + bw / 2, by - bh + 110, 260, Lamp, 0.35f);
            using (var lower = Scene.Fill(Scene.Lerp(p[11], p[0], 0.4f))) c.DrawRect(bx, by - 120, bw, 120, lower);
            // the barrier arm, red and white, held up while the lanes wait
            using (var post = Scene.Fill(new SKColor(60, 56, 62))) c.DrawRect(bx - 60, by - 150, 34, 150, post);
            c.Save();
            c.RotateDegrees(76, bx - 43, by - 140);
            using (var arm = Scene.Fill(new SKColor(240, 236, 226))) c.DrawRoundRect(bx - 330, by - 156, 290, 26, 10, 10, arm);
            using (var red = Scene.Fill(new SKColor(210, 50, 44)))
                for (float x = bx - 320; x < bx - 60; x += 70) c.DrawRect(x, by - 156, 35, 26, red);
            c.Restore();
            // the lamps along the quay, just lit, each throwing a pool of light
            foreach (var (x, baseY, h) in new[] { (1250f, 1470f, 300f), (760f, 1440f, 230f), (2000f, 1520f, 380f) })
            {
                using (var pool = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(x, baseY), h * 0.9f, [Lamp.WithAlpha(110), Lamp.WithAlpha(0)], SKShaderTileMode.Clamp),
                }) c.DrawOval(x, baseY, h * 0.9f, h * 0.22f, pool);
                using (var pole = new SKPaint { IsAntialias = true, StrokeWidth = h * 0.035f, Color = new SKColor(40, 44, 56) })
                {
                    c.DrawLine(x, baseY, x, baseY - h, pole);
                    c.DrawLine(x, baseY - h, x - h * 0.18f, baseY - h + h * 0.03f, pole);
                }
                s.Glow(x - h * 0.18f, baseY - h + h * 0.06f, h * 0.4f, Lamp, 0.8f);
                using var head = Scene.Fill(new SKColor(40, 44, 56));
                c.DrawRect(x - h * 0.26f, baseY - h, h * 0.16f, h * 0.05f, head);
                using var bulb = Scene.Fill(Scene.Lerp(Lamp, SKColors.White, 0.6f));
                c.DrawOval(x - h * 0.18f, baseY - h + h * 0.06f, h * 0.06f, h * 0.025f, bulb);
            }
        }

        /// <summary>Gulls wheeling over the bay and one perched on the gantry.</summary>
        public static void Gulls(Scene s, SKColor[] p)
        {
            var under = Scene.Lerp(p[0], p[1], 0.4f);
            var c = s.Canvas;
            foreach (var (x, y, span, tilt, lift) in new[]
            {
                (720f, 260f, 130f, 0.15f, 0.6f), (560f, 420f, 80f, -0.2f, 0.9f), (1290f, 200f, 100f, -0.1f, 0.3f), (1720f, 520f, 70f, 0.25f, 0.7f),
                (230f, 620f, 60f, 0.1f, 0.2f), (1920f, 260f, 110f, -0.3f, 0.5f), (980f, 560f, 56f, 0.0f, 1.0f), (400f, 160f, 90f, 0.3f, 0.4f),
            })
                Gull(c, x, y, span, tilt, lift, under);
            // the one resting on the gantry's beam
            using (var body = Scene.Fill(new SKColor(246, 244, 238)))
            using (var wing = Scene.Fill(new SKColor(150, 156, 170)))
            using (var beak = Scene.Fill(p[8]))
            {
                float gx = 350, gy = 1000;
                c.DrawOval(gx, gy - 18, 30, 16, body);
                c.DrawCircle(gx - 26, gy - 36, 12, body);
                c.DrawOval(gx + 8, gy - 22, 24, 10, wing);
                c.DrawRect(gx - 48, gy - 38, 12, 5, beak);
            }
        }
    }
}
