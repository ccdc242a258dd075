using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Landscapes
{
    /// <summary>A Bedouin camp close up at night: a long black goat-hair tent open at the front, its rugs, curtain and
    /// cushions lit warm by a lantern and the fire before it, a brass coffee pot in the embers and cups on a tray, a
    /// camel couched beside the tent, and behind it the dunes under a deep sky with the Milky Way across it. The warm
    /// half of the picture (the tent and the fire) stands against the cool night-blue of the sky, the dunes and the camel.</summary>
    static void CampAtNight(Scene s, SKColor[] p)
    {
        var fire = new SKPoint(1330, 1770);
        CampParts.Sky(s, p);
        CampParts.Dunes(s, p, fire);
        CampParts.Ground(s, p, fire);
        CampParts.FarTent(s, p);
        CampParts.Tent(s, p, fire);
        CampParts.FrontRug(s);
        CampParts.Camel(s, p, fire);
        CampParts.Fire(s, fire);
        CampParts.Dallah(s, fire.X - 190, fire.Y + 40, 1.05f, fire);
        CampParts.Tray(s, 830, 1735, fire);
        CampParts.Foreground(s, p, fire);
        CampParts.Firelight(s, fire);
    }

    static class CampParts
    {
        // the weave of the rugs and the curtain: madder red, indigo, saffron, cream, a dark brown-black, and green
        static readonly SKColor[] Weave = [new(168, 40, 36), new(44, 56, 120), new(226, 160, 52), new(236, 220, 184), new(52, 30, 28), new(52, 110, 78)];
        static readonly SKColor[] CushionCloth = [new(176, 44, 40), new(212, 150, 50), new(52, 64, 132), new(150, 40, 70), new(60, 120, 84), new(196, 90, 40), new(72, 50, 110)];

        const float TentL = 70, TentR = 1230, Floor = 1590, BackFloor = 1445, Eave = 1128;

        /// <summary>The ridge of the roof: high at the three middle poles, sagging between them and down to either end.</summary>
        static float Ridge(float x)
        {
            float u = (x - TentL) / (TentR - TentL);
            float peaks = 0.5f - 0.5f * MathF.Cos(u * MathF.Tau * 3 + MathF.PI);
            return 905 + 48 * (1 - peaks) * 0.9f + 150 * MathF.Pow(MathF.Abs(u - 0.5f) * 2, 3);
        }

        /// <summary>The front edge of the roof, raised on the front poles and sagging between them.</summary>
        static float Front(float x)
        {
            float u = (x - TentL) / (TentR - TentL);
            float sag = MathF.Abs(MathF.Sin(u * MathF.PI * 4));
            return Eave + 34 * sag;
        }

        static float Light(SKPoint fire, float x, float y, float reach)
        {
            float dx = x - fire.X, dy = (y - fire.Y) * 1.5f;
            return MathF.Exp(-(dx * dx + dy * dy) / (reach * reach));
        }

        /// <summary>A deep sky turning from navy overhead to a pale blue haze at the skyline and from teal to violet across,
        /// the Milky Way as a slanting band of starlight with dark rifts of dust along it, and stars, a few of them bright.</summary>
        public static void Sky(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var top = Rgba.From(p[0]);
            var mid = Rgba.From(p[1]);
            var low = Rgba.From(Scene.Lerp(p[2], p[4], 0.3f));
            var teal = new Rgba(0.05f, 0.25f, 0.34f);
            var violet = new Rgba(0.22f, 0.13f, 0.40f);
            var core = Rgba.From(Scene.Lerp(p[3], new SKColor(255, 222, 176), 0.45f));
            var haze = Rgba.From(Scene.Lerp(p[4], new SKColor(110, 150, 220), 0.5f));
            var dust = Rgba.From(Scene.Lerp(p[0], p[7], 0.4f));
            // the band's centre line runs from low on the left up to the top right
            float ax = 0, ay = 1180, bx = S, by = 60;
            float lx = bx - ax, ly = by - ay, len = MathF.Sqrt(lx * lx + ly * ly);
            lx /= len; ly /= len;
            s.Field(768, (x, y) =>
            {
                float v = Math.Clamp(y / 1300f, 0, 1);
                var col = v < 0.6f ? Rgba.Mix(top, mid, v / 0.6f) : Rgba.Mix(mid, low, (v - 0.6f) / 0.4f);
                // teal on one side, violet on the other, so the sky itself tells left from right
                float across = x / S;
                col = Rgba.Mix(col, across < 0.5f ? teal : violet, MathF.Abs(across - 0.5f) * 1.1f * (1 - v * 0.6f));
                // distance along and across the band
                float along = (x - ax) * lx + (y - ay) * ly;
                float off = -(x - ax) * ly + (y - ay) * lx;
                float w = 330 + 120 * n.Get(along / 700f, 3);
                float d = (off + 70 * n.Get(along / 500f, 7)) / w;
                float band = MathF.Exp(-d * d * 1.6f), inner = MathF.Exp(-d * d * 5);
                // clouds of stars bunched along the band, brighter in some stretches than others
                float cloud = Math.Clamp(0.5f + 0.8f * n.Fbm(along / 320f + 11, off / 130f, 3), 0, 1);
                float stretch = 0.75f + 0.35f * n.Get(along / 900f, 17);
                col = Rgba.Mix(col, haze, band * (0.35f + 0.45f * cloud) * stretch);
                col = Rgba.Mix(col, core, Math.Clamp(inner * (0.3f + 0.75f * cloud) * stretch, 0, 0.9f));
                // a dark rift of dust winding along the band, now wide, now broken, with knots of dust beside it
                float lane = d + 0.1f - 0.55f * n.Get(along / 480f, 13);
                float lw = 0.08f + 0.16f * n.Get(along / 330f, 21);
                float rift = Math.Clamp((lw - MathF.Abs(lane)) * 24, 0, 1);
                float knots = Math.Clamp((n.Fbm(along / 420f + 5, off / 70f + 5, 2) - 0.18f) * 8, 0, 1) * band;
                col = Rgba.Mix(col, dust, MathF.Max(rift * band * 0.72f, knots * 0.55f));
                return col;
            }, new SKRect(0, 0, S, 1400));
            var c = s.Canvas;
            // the star field, thicker in the band
            using (var star = Scene.Fill(SKColors.White))
                for (int k = 0; k < 1600; k++)
                {
                    float x = s.R(0, S), y = s.R(0, 1300);
                    float off = (-(x - ax) * ly + (y - ay) * lx) / 320f;
                    if (s.R(0, 1) > 0.45f + 0.55f * MathF.Exp(-off * off)) continue;
                    star.Color = Scene.Hsv(s.R(200, 240), s.R(0, 20), 100, (byte)s.R(140, 255));
                    c.DrawCircle(x, y, s.R(1.8f, 4.2f), star);
                }
            // and the dust of fainter stars that makes the band glitter, thickest along its middle
            using (var mote = Scene.Fill(SKColors.White))
                for (int k = 0; k < 3000; k++)
                {
                    float along = s.R(0, len), off = s.R(-1, 1) * s.R(0, 1) * 420;
                    float x = ax + along * lx - off * ly, y = ay + along * ly + off * lx;
                    if (y < 0 || y > 1250) continue;
                    mote.Color = Scene.Hsv(s.R(30, 230), s.R(0, 18), 100, (byte)s.R(90, 210));
                    c.DrawCircle(x, y, s.R(1f, 2.2f), mote);
                }
            // bright stars, some with a glow and spikes, enough to mark every stretch of the sky
            // a thin crescent moon low in the clear sky beside the band
            var moon = new SKPoint(420, 380);
            s.Glow(moon.X, moon.Y, 360, Scene.Lerp(p[4], p[3], 0.5f), 0.35f);
            using (var lit = Scene.Fill(new SKColor(250, 244, 220)))
            using (var crescent = new SKPath())
            {
                using var disc = new SKPath();
                disc.AddCircle(moon.X, moon.Y, 74);
                using var bite = new SKPath();
                bite.AddCircle(moon.X + 30, moon.Y - 16, 66);
                disc.Op(bite, SKPathOp.Difference, crescent);
                c.DrawPath(crescent, lit);
            }
            for (int k = 0; k < 64; k++)
            {
                float x = s.R(30, S - 30), y = s.R(20, 1000);
                if (MathF.Abs(x - moon.X) < 140 && MathF.Abs(y - moon.Y) < 140) continue;
                float r = s.R(4.5f, 8.5f);
                var col = Scene.Hsv(s.R(0, 1) < 0.3f ? s.R(20, 45) : s.R(200, 230), s.R(5, 30), 100);
                s.Glow(x, y, r * 9, col, 0.35f);
                using (var f = Scene.Fill(col)) c.DrawCircle(x, y, r, f);
                if (k % 4 == 0)
                {
                    using var spike = new SKPaint { IsAntialias = true, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = col.WithAlpha(200) };
                    c.DrawLine(x - r * 5, y, x + r * 5, y, spike);
                    c.DrawLine(x, y - r * 5, x, y + r * 5, spike);
                }
            }
        }

        /// <summary>Two dunes behind the camp in starlight: a far one on the right and a great one rising behind the tent,
        /// each with a pale crest, a lit and a shaded face and ripples of its own.</summary>
        public static void Dunes(Scene s, SKColor[] p, SKPoint fire)
        {
            var n = s.Noise;
            var c = s.Canvas;
            Func<float, float> far = x => 930 + 0.00022f * (x - 1780) * (x - 1780) + 22 * n.Get(x / 260f, 31);
            Func<float, float> mid = x => 780 + 0.00032f * (x - 260) * (x - 260) + 26 * n.Get(x / 300f, 37);
            (Func<float, float> crest, SKColor lit, SKColor shade, float angle, float period, float seed)[] dunes =
            [
                (far, Scene.Lerp(p[1], p[2], 0.55f), Scene.Lerp(p[6], p[1], 0.4f), -0.35f, 26, 3),
                (mid, Scene.Lerp(p[1], p[5], 0.45f), Scene.Lerp(p[6], p[7], 0.2f), 0.45f, 36, 9),
            ];
            foreach (var (crest, litC, shadeC, angle, period, seed) in dunes)
            {
                using var body = Scene.Below(crest);
                var lit = Rgba.From(litC);
                var shade = Rgba.From(shadeC);
                var deep = Rgba.From(Scene.Lerp(shadeC, p[0], 0.4f));
                float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
                s.Field(1024, (x, y) =>
                {
                    float below = y - crest(x);
                    float slope = crest(x + 8) - crest(x - 8);
                    // starlight from the upper left: the face that falls away to the right is in shade
                    float face = Math.Clamp(slope * 0.09f, -1, 1);
                    var col = Rgba.Mix(Rgba.Mix(lit, shade, 0.5f), face > 0 ? shade : lit, MathF.Abs(face) * MathF.Exp(-below / 500f));
                    col = Rgba.Mix(col, deep, Math.Clamp(below / 700f, 0, 0.6f));
                    // and the fire warms the sand nearest the camp
                    col = Rgba.Mix(col, new Rgba(0.85f, 0.5f, 0.3f), 0.5f * Light(fire, x, y, 900));
                    float u = (x * sa + y * ca + n.Get(x / 520f + seed, y / 420f) * 36) / period;
                    float ph = u - MathF.Floor(u);
                    return col.Add(new Rgba(0.8f, 0.9f, 1), (ph < 0.2f ? 1 : ph < 0.42f ? -0.8f : 0) * 0.07f);
                }, new SKRect(0, 700, S, S), body);
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Scene.Lerp(litC, p[3], 0.55f) };
                using var line = new SKPath();
                line.MoveTo(0, crest(0));
                for (float x = 12; x <= S; x += 12) line.LineTo(x, crest(x));
                c.DrawPath(line, rim);
            }
        }

        /// <summary>The flat sand of the camp, night-blue away from the fire and warm round it.</summary>
        public static void Ground(Scene s, SKColor[] p, SKPoint fire)
        {
            var n = s.Noise;
            Func<float, float> edge = x => 1370 + 0.00006f * (x - 900) * (x - 900) * -1 + 40 + 18 * n.Get(x / 240f, 51);
            using var body = Scene.Below(edge);
            var cool = Rgba.From(Scene.Lerp(p[6], p[1], 0.45f));
            var coolFar = Rgba.From(Scene.Lerp(p[5], p[1], 0.5f));
            var warm = new Rgba(0.93f, 0.6f, 0.36f);
            var hot = new Rgba(1f, 0.78f, 0.5f);
            s.Field(1024, (x, y) =>
            {
                float t = Math.Clamp((y - 1350) / (S - 1350), 0, 1);
                var col = Rgba.Mix(coolFar, cool, t);
                float l = Light(fire, x, y, 700);
                col = Rgba.Mix(col, warm, Math.Clamp(l * 1.1f, 0, 0.85f));
                col = Rgba.Mix(col, hot, Math.Clamp((l - 0.6f) * 1.5f, 0, 0.6f));
                // wind ripples across the open sand
                float u = (y + 0.35f * x + n.Get(x / 300f, y / 300f) * 60) / (22 + 36 * t);
                float ph = u - MathF.Floor(u);
                return col.Add(new Rgba(0.85f, 0.9f, 1), (ph < 0.18f ? 1 : ph < 0.4f ? -0.8f : 0) * (0.05f + 0.04f * t));
            }, new SKRect(0, 1300, S, S), body);
            // footprints from the camel round in front of the fire to the rug
            using var print = Scene.Fill(Scene.Lerp(p[6], new SKColor(120, 60, 50), 0.3f).WithAlpha(110));
            for (int k = 0; k < 22; k++)
            {
                float t = k / 21f, u = 1 - t;
                float x = u * u * u * 1760 + 3 * u * u * t * 1560 + 3 * u * t * t * 1000 + t * t * t * 1000;
                float y = u * u * u * 1690 + 3 * u * u * t * 2040 + 3 * u * t * t * 2030 + t * t * t * 1830;
                float side = k % 2 == 0 ? -1 : 1;
                s.Canvas.DrawOval(x + side * 8, y + side * 12, 18, 8, print);
            }
        }

        /// <summary>A second tent far off on the right, small under the dune, its door a slit of light.</summary>
        public static void FarTent(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            float x = 1760, y = 1150;
            using var tent = new SKPath();
            tent.MoveTo(x - 100, y);
            tent.LineTo(x - 88, y - 42);
            tent.QuadTo(x - 44, y - 58, x, y - 48);
            tent.QuadTo(x + 44, y - 60, x + 88, y - 44);
            tent.LineTo(x + 102, y);
            tent.Close();
            using (var f = Scene.Fill(Scene.Lerp(new SKColor(40, 34, 44), p[6], 0.3f))) c.DrawPath(tent, f);
            s.Glow(x - 20, y - 18, 90, new SKColor(255, 170, 80), 0.4f);
            using (var door = Scene.Fill(new SKColor(255, 196, 110))) c.DrawRect(x - 40, y - 36, 34, 36, door);
            using var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Scene.Lerp(p[5], p[3], 0.3f) };
            c.DrawLine(x - 88, y - 42, x - 150, y + 4, rope);
            c.DrawLine(x + 88, y - 44, x + 150, y + 4, rope);
        }

        /// <summary>The big tent: a roof of black goat hair woven in long strips over three peaks, its end walls pegged
        /// out, and the open front showing the patterned curtain at the back, cushions along it, a rug on the floor, the
        /// poles and a hanging lantern, all warm in the light.</summary>
        public static void Tent(Scene s, SKColor[] p, SKPoint fire)
        {
            var c = s.Canvas;
            var lamp = new SKPoint(505, 1235);
            // the interior: the back curtain, in woven bands
            using var inside = new SKPath();
            inside.MoveTo(TentL + 30, Front(TentL + 30));
            for (float x = TentL + 30; x <= TentR - 30; x += 8) inside.LineTo(x, Front(x));
            inside.LineTo(TentR - 30, Floor);
            inside.LineTo(TentL + 30, Floor);
            inside.Close();
            c.Save();
            c.ClipPath(inside, SKClipOperation.Intersect, true);
            // the underside of the roof above the curtain, dark warm brown
            using (var under = Scene.Fill(new SKColor(58, 36, 30))) c.DrawRect(0, 1100, S, 110, under);
            float top = 1200;
            float[] bandH = [34, 18, 52, 18, 70, 18, 52, 18];
            int[] bandC = [4, 3, 0, 2, 1, 3, 0, 4];
            float y = top;
            for (int b = 0; b < bandH.Length; b++)
            {
                using var f = Scene.Fill(Weave[bandC[b]]);
                c.DrawRect(0, y, S, bandH[b] + 1, f);
                // a row of woven motifs: triangles in the narrow bands, diamonds in the wide ones
                if (bandH[b] < 30)
                {
                    using var tri = Scene.Fill(Weave[(bandC[b] + 4) % Weave.Length]);
                    for (float x = TentL; x < TentR; x += 36)
                    {
                        using var path = new SKPath();
                        path.MoveTo(x, y + bandH[b]);
                        path.LineTo(x + 18, y + 2);
                        path.LineTo(x + 36, y + bandH[b]);
                        path.Close();
                        c.DrawPath(path, tri);
                    }
                }
                else
                {
                    using var dia = Scene.Fill(Weave[(bandC[b] + 3) % Weave.Length]);
                    using var eye = Scene.Fill(Weave[(bandC[b] + 2) % Weave.Length]);
                    float step = bandH[b] * 1.6f;
                    for (float x = TentL + (b % 2) * step / 2; x < TentR; x += step)
                    {
                        float cx = x + step / 2, cy = y + bandH[b] / 2, hw = step * 0.36f, hh = bandH[b] * 0.38f;
                        using var path = new SKPath();
                        path.MoveTo(cx - hw, cy); path.LineTo(cx, cy - hh); path.LineTo(cx + hw, cy); path.LineTo(cx, cy + hh); path.Close();
                        c.DrawPath(path, dia);
                        c.DrawCircle(cx, cy, hh * 0.35f, eye);
                    }
                }
                y += bandH[b];
            }
            // the plain dark lower curtain down to the floor
            using (var low = Scene.Fill(new SKColor(70, 40, 34))) c.DrawRect(0, y, S, BackFloor - y + 2, low);
            // the floor rug, in perspective from the curtain to the front edge
            Rug(s, new SKPoint(TentL + 60, BackFloor), new SKPoint(TentR - 60, BackFloor), new SKPoint(TentR + 10, Floor + 6), new SKPoint(TentL - 10, Floor + 6), 0, 9, 3);
            // cushions against the curtain, each its own cloth
            for (int k = 0; k < 7; k++)
            {
                float cx = TentL + 120 + k * 162, cw = 150, ch = 96, cy = BackFloor + 6;
                var cloth = CushionCloth[k % CushionCloth.Length];
                using var shadow = Scene.Fill(new SKColor(40, 20, 18, 140));
                c.DrawOval(cx + 6, cy, cw * 0.55f, 14, shadow);
                using var f = Scene.Fill(cloth);
                var rr = new SKRect(cx - cw / 2, cy - ch, cx + cw / 2, cy);
                c.DrawRoundRect(rr, 28, 28, f);
                using var band = Scene.Fill(Weave[(k + 3) % Weave.Length]);
                c.DrawRect(cx - cw / 2 + 8, cy - ch * 0.62f, cw - 16, ch * 0.24f, band);
                using var mark = Scene.Fill(Weave[(k + 1) % Weave.Length]);
                using (var d = new SKPath())
                {
                    float my = cy - ch * 0.5f;
                    d.MoveTo(cx - 26, my); d.LineTo(cx, my - 20); d.LineTo(cx + 26, my); d.LineTo(cx, my + 20); d.Close();
                    c.DrawPath(d, mark);
                }
                using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Scene.Lerp(cloth, SKColors.Black, 0.45f) };
                c.DrawRoundRect(rr, 28, 28, seam);
                // tassels at the corners
                using var tassel = Scene.Fill(Weave[2]);
                c.DrawCircle(rr.Left + 6, rr.Bottom - 8, 8, tassel);
                c.DrawCircle(rr.Right - 6, rr.Bottom - 8, 8, tassel);
            }
            // two bolsters lying in front of the cushions
            foreach (float bx in new[] { 300f, 980f })
            {
                using var f = Scene.Fill(Weave[bx < 500 ? 1 : 0]);
                c.DrawRoundRect(bx - 120, Floor - 92, 240, 52, 26, 26, f);
                using var stripe = new SKPaint { IsAntialias = true, StrokeWidth = 8, Color = Weave[2] };
                for (float sx = bx - 90; sx <= bx + 90; sx += 45) c.DrawLine(sx, Floor - 90, sx, Floor - 42, stripe);
            }
            // light inside: the lantern's pool and the fire's, warm over everything, deep in the corners
            s.Field(384, (x, yy) =>
            {
                float l = Math.Clamp(0.9f * MathF.Exp(-((x - lamp.X) * (x - lamp.X) + (yy - lamp.Y) * (yy - lamp.Y) * 2) / (520f * 520f))
                    + Light(fire, x, yy, 900) * 0.8f, 0, 1);
                return l > 0.45f ? new Rgba(1, 0.75f, 0.42f, (l - 0.45f) * 0.5f) : new Rgba(0.12f, 0.05f, 0.08f, (0.45f - l) * 1.1f);
            }, new SKRect(0, 1090, S, Floor + 10));
            // the middle poles under the peaks, lit on the side towards the fire
            foreach (float px in new[] { 263f, 1037f })
            {
                float py = Ridge(px) + 40;
                using var pole = Scene.Fill(new SKColor(96, 62, 38));
                c.DrawRect(px - 11, py, 22, Floor - py - 40, pole);
                using var lit = Scene.Fill(new SKColor(220, 150, 80));
                c.DrawRect(px + 3, py, 7, Floor - py - 40, lit);
            }
            c.Restore();
            // the lantern hanging from the roof, and its glow
            s.Glow(lamp.X, lamp.Y, 320, new SKColor(255, 190, 100), 0.55f);
            using (var cord = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = new SKColor(50, 30, 24) }) c.DrawLine(lamp.X, Front(lamp.X) + 10, lamp.X, lamp.Y - 46, cord);
            using (var brass = Scene.Fill(new SKColor(170, 110, 40)))
            {
                using var cap = new SKPath();
                cap.MoveTo(lamp.X - 30, lamp.Y - 30); cap.LineTo(lamp.X, lamp.Y - 50); cap.LineTo(lamp.X + 30, lamp.Y - 30); cap.Close();
                c.DrawPath(cap, brass);
                c.DrawRect(lamp.X - 26, lamp.Y + 26, 52, 10, brass);
            }
            using (var glass = Scene.Fill(new SKColor(255, 226, 150))) c.DrawRoundRect(lamp.X - 22, lamp.Y - 30, 44, 56, 10, 10, glass);
            using (var flame = Scene.Fill(new SKColor(255, 250, 220))) c.DrawOval(lamp.X, lamp.Y, 8, 16, flame);

            // the roof of goat hair, in long strips sewn together along the tent, warmer at the front edge near the fire
            using var roof = new SKPath();
            roof.MoveTo(TentL - 20, Ridge(TentL) + 30);
            for (float x = TentL; x <= TentR; x += 8) roof.LineTo(x, Ridge(x));
            roof.LineTo(TentR + 20, Ridge(TentR) + 30);
            for (float x = TentR; x >= TentL; x -= 8) roof.LineTo(x, Front(x));
            roof.Close();
            var hairA = new Rgba(0.17f, 0.14f, 0.15f);
            var hairB = new Rgba(0.25f, 0.2f, 0.19f);
            var sky = Rgba.From(Scene.Lerp(p[6], p[2], 0.3f));
            s.Field(1536, (x, yy) =>
            {
                float rt = Ridge(x), rb = Front(x);
                float v = Math.Clamp((yy - rt) / MathF.Max(40, rb - rt), 0, 1);
                // five strips from ridge to edge, every other a shade lighter, with the seams dark between them
                float strip = v * 5;
                int k = (int)MathF.Floor(strip);
                float ph = strip - k;
                var col = k % 2 == 0 ? hairA : hairB;
                if (ph < 0.07f) col = col.Scale(0.7f);
                // the coarse weave along each strip
                col = col.Scale(1 + 0.06f * MathF.Sin(x / 9f + k));
                // starlight on the ridge, firelight on the front edge
                col = Rgba.Mix(col, sky, Math.Clamp(1 - v * 4, 0, 1) * 0.45f);
                float l = Light(fire, x, yy, 1000);
                col = Rgba.Mix(col, new Rgba(0.75f, 0.42f, 0.24f), Math.Clamp(l * v * 0.9f, 0, 0.6f));
                return col;
            }, new SKRect(0, 860, S, 1200), roof);
            // the starlit ridge line and the front edge with its hanging fringe
            using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Scene.Lerp(p[5], p[3], 0.3f) })
            {
                using var line = new SKPath();
                line.MoveTo(TentL, Ridge(TentL));
                for (float x = TentL; x <= TentR; x += 8) line.LineTo(x, Ridge(x));
                c.DrawPath(line, ridge);
            }
            using (var fringe = new SKPaint { IsAntialias = true, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round })
                for (float x = TentL + 20; x < TentR - 10; x += 26)
                {
                    float fy = Front(x);
                    fringe.Color = Scene.Lerp(Weave[(int)(x / 26) % 3 == 0 ? 0 : 3], new SKColor(255, 180, 100), 0.2f * Light(fire, x, fy, 1200));
                    c.DrawLine(x, fy, x, fy + 26, fringe);
                }
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(150, 40, 36) })
            {
                using var line = new SKPath();
                line.MoveTo(TentL, Front(TentL));
                for (float x = TentL; x <= TentR; x += 8) line.LineTo(x, Front(x));
                c.DrawPath(line, edge);
            }
            // the end walls, falling from the roof to the sand
            for (int side = 0; side < 2; side++)
            {
                float x0 = side == 0 ? TentL : TentR, dir = side == 0 ? -1 : 1;
                using var wall = new SKPath();
                wall.MoveTo(x0, Ridge(x0));
                wall.LineTo(x0 + dir * 10, Front(x0) - 10);
                wall.LineTo(x0 + dir * 30, Floor + 8);
                wall.LineTo(x0 - dir * 70, Floor + 12);
                wall.LineTo(x0 - dir * 30, Front(x0));
                wall.Close();
                using (var f = Scene.Fill(side == 0 ? new SKColor(36, 30, 34) : new SKColor(70, 44, 36))) c.DrawPath(wall, f);
                using var seam = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = side == 0 ? new SKColor(60, 54, 62) : new SKColor(110, 70, 50) };
                for (int k = 1; k < 4; k++)
                {
                    float t = k / 4f;
                    c.DrawLine(x0 + dir * 10 * (1 - t), Ridge(x0) + t * (Floor - Ridge(x0)), x0 - dir * (30 + 40 * t), Ridge(x0) + t * (Floor - Ridge(x0)), seam);
                }
            }
            // the front poles holding up the edge, and the guy ropes out to their stakes
            using var frontPole = Scene.Fill(new SKColor(120, 78, 44));
            foreach (float px in new[] { TentL + 10, 360f, 650f, 940f, TentR - 10 })
                c.DrawRect(px - 9, Front(px) - 6, 18, Floor - Front(px) + 6, frontPole);
            using var rope = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = new SKColor(170, 150, 130) };
            using var stake = Scene.Fill(new SKColor(80, 56, 40));
            (float x0, float x1, float y1)[] ropes = [(TentL, -40, 1520), (TentL + 10, 10, 1700), (TentR - 10, 1300, 1452), (TentR, 1350, 1415)];
            foreach (var (x0, x1, y1) in ropes)
            {
                float y0 = Front(x0) - 4;
                c.DrawLine(x0, y0, x1, y1, rope);
                c.DrawRect(x1 - 6, y1 - 22, 12, 28, stake);
            }
        }

        /// <summary>A rug spread on the sand in front of the tent, its far edge under the tent's front.</summary>
        public static void FrontRug(Scene s)
        {
            using (var shadow = Scene.Fill(new SKColor(40, 24, 24, 120)))
            {
                using var sp = new SKPath();
                sp.MoveTo(318, Floor); sp.LineTo(1058, Floor); sp.LineTo(1130, 1818); sp.LineTo(206, 1818); sp.Close();
                s.Canvas.DrawPath(sp, shadow);
            }
            Rug(s, new SKPoint(310, Floor - 4), new SKPoint(1050, Floor - 4), new SKPoint(1120, 1806), new SKPoint(200, 1806), 1, 5, 3);
        }

        /// <summary>A woven rug mapped onto the quad a-b-c-d (far left, far right, near right, near left): a border of
        /// small triangles round a field of diamond medallions.</summary>
        static void Rug(Scene s, SKPoint a, SKPoint b, SKPoint cc, SKPoint d, int look, int cols, int rows)
        {
            var c = s.Canvas;
            SKPoint At(float u, float v)
            {
                var top = new SKPoint(a.X + (b.X - a.X) * u, a.Y + (b.Y - a.Y) * u);
                var bot = new SKPoint(d.X + (cc.X - d.X) * u, d.Y + (cc.Y - d.Y) * u);
                return new SKPoint(top.X + (bot.X - top.X) * v, top.Y + (bot.Y - top.Y) * v);
            }
            void Quad(float u0, float v0, float u1, float v1, SKColor col)
            {
                using var path = new SKPath();
                path.MoveTo(At(u0, v0)); path.LineTo(At(u1, v0)); path.LineTo(At(u1, v1)); path.LineTo(At(u0, v1)); path.Close();
                using var f = Scene.Fill(col);
                c.DrawPath(path, f);
            }
            void Diamond(float u, float v, float hu, float hv, SKColor col)
            {
                using var path = new SKPath();
                path.MoveTo(At(u - hu, v)); path.LineTo(At(u, v - hv)); path.LineTo(At(u + hu, v)); path.LineTo(At(u, v + hv)); path.Close();
                using var f = Scene.Fill(col);
                c.DrawPath(path, f);
            }
            var field = look == 0 ? Weave[0] : Weave[1];
            var border = look == 0 ? Weave[1] : Weave[0];
            Quad(0, 0, 1, 1, border);
            float bu = 0.05f, bv = 0.16f;
            // the border's row of triangles
            int teeth = cols * 6;
            for (int k = 0; k < teeth; k++)
            {
                float u0 = k / (float)teeth, u1 = (k + 1) / (float)teeth;
                using var path = new SKPath();
                path.MoveTo(At(u0, bv * 0.9f)); path.LineTo(At((u0 + u1) / 2, bv * 0.2f)); path.LineTo(At(u1, bv * 0.9f)); path.Close();
                path.MoveTo(At(u0, 1 - bv * 0.9f)); path.LineTo(At((u0 + u1) / 2, 1 - bv * 0.2f)); path.LineTo(At(u1, 1 - bv * 0.9f)); path.Close();
                using var f = Scene.Fill(Weave[3]);
                c.DrawPath(path, f);
            }
            Quad(bu, bv, 1 - bu, 1 - bv, Weave[3]);
            Quad(bu + 0.008f, bv + 0.03f, 1 - bu - 0.008f, 1 - bv - 0.03f, field);
            float cw = (1 - 2 * bu) / cols, rh = (1 - 2 * bv) / rows;
            for (int i = 0; i < cols; i++)
                for (int j = 0; j < rows; j++)
                {
                    float u = bu + (i + 0.5f) * cw, v = bv + (j + 0.5f) * rh;
                    int m = (i + j + look) % 3;
                    Diamond(u, v, cw * 0.46f, rh * 0.46f, m == 0 ? Weave[2] : m == 1 ? Weave[4] : Weave[3]);
                    Diamond(u, v, cw * 0.28f, rh * 0.28f, m == 0 ? Weave[4] : m == 1 ? Weave[5] : Weave[0]);
                    Diamond(u, v, cw * 0.1f, rh * 0.1f, Weave[3]);
                }
        }

        /// <summary>A camel couched on the sand beside the tent, legs folded under it, head up towards the fire, a red
        /// saddle cloth over its hump: night-blue on its far side, warm where the firelight reaches it.</summary>
        public static void Camel(Scene s, SKColor[] p, SKPoint fire)
        {
            var c = s.Canvas;
            const float G = 1660;
            using (var cast = Scene.Fill(new SKColor(30, 30, 60, 130))) c.DrawOval(1840, G + 6, 250, 34, cast);
            using var body = new SKPath();
            // from the rump over the hump to the withers, along the neck up to the head and back down the throat
            body.MoveTo(2050, G);
            body.CubicTo(2066, 1580, 2040, 1500, 1975, 1458);
            body.CubicTo(1930, 1330, 1800, 1290, 1740, 1390);
            body.CubicTo(1720, 1420, 1660, 1446, 1620, 1436);
            body.CubicTo(1576, 1420, 1552, 1380, 1540, 1320);
            body.CubicTo(1534, 1290, 1530, 1262, 1518, 1246);
            // the head and its long muzzle, looking towards the fire
            body.CubicTo(1500, 1222, 1450, 1214, 1396, 1232);
            body.CubicTo(1366, 1242, 1346, 1262, 1352, 1282);
            body.CubicTo(1356, 1300, 1378, 1306, 1400, 1302);
            body.CubicTo(1430, 1300, 1466, 1300, 1490, 1316);
            body.CubicTo(1480, 1360, 1474, 1440, 1506, 1510);
            body.CubicTo(1530, 1560, 1580, 1590, 1606, 1606);
            // folded forelegs under the chest, then the belly along the sand
            body.CubicTo(1570, 1626, 1566, G, 1620, G);
            body.LineTo(2050, G);
            body.Close();
            // the forelegs folded under the chest and a hind foot tucked beside the belly
            using (var legs = new SKPath())
            {
                legs.AddRoundRect(new SKRect(1566, G - 40, 1756, G), 20, 20);
                legs.AddRoundRect(new SKRect(1780, G - 30, 1910, G), 15, 15);
                body.Op(legs, SKPathOp.Union, body);
            }
            var coat = Rgba.From(Scene.Lerp(new SKColor(150, 118, 90), p[6], 0.45f));
            var coatDark = Rgba.From(Scene.Lerp(new SKColor(90, 70, 64), p[7], 0.4f));
            var coatWarm = new Rgba(0.86f, 0.56f, 0.34f);
            var starlit = Rgba.From(Scene.Lerp(p[4], p[5], 0.4f));
            s.Field(768, (x, y) =>
            {
                // shaded underneath and towards the rump, starlit along the back, warm on the side facing the fire
                float v = Math.Clamp((y - 1300) / 360f, 0, 1);
                var col = Rgba.Mix(coat, coatDark, v * 0.6f + Math.Clamp((x - 1850) / 500f, 0, 0.4f));
                col = Rgba.Mix(col, starlit, Math.Clamp(1 - v * 3, 0, 1) * 0.35f);
                float warm = Math.Clamp(1 - (x - 1400) / 420f, 0, 1) * Light(fire, x, y, 900) * 1.6f;
                return Rgba.Mix(col, coatWarm, Math.Clamp(warm, 0, 0.8f));
            }, new SKRect(1350, 1200, S, G + 10), body);
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(40, 32, 44, 200) };
            c.DrawPath(body, outline);
            // the folded hind leg and knee pad, the fore knee
            using var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(new SKColor(60, 46, 50), p[7], 0.3f) };
            using (var leg = new SKPath()) { leg.MoveTo(1890, G - 4); leg.CubicTo(1900, 1590, 1950, 1550, 2010, 1560); c.DrawPath(leg, fold); }
            c.DrawLine(1610, G - 40, 1750, G - 38, fold);
            c.DrawLine(1790, G - 30, 1900, G - 28, fold);
            using (var pad = Scene.Fill(Scene.Lerp(new SKColor(80, 60, 56), p[7], 0.3f))) c.DrawCircle(1592, G - 20, 17, pad);
            // the saddle cloth over the hump, patterned, with a fringe of tassels
            using var cloth = new SKPath();
            cloth.MoveTo(1730, 1400);
            cloth.CubicTo(1780, 1330, 1900, 1330, 1950, 1440);
            cloth.LineTo(1960, 1540);
            cloth.CubicTo(1880, 1560, 1800, 1560, 1730, 1530);
            cloth.Close();
            using (var f = Scene.Fill(new SKColor(150, 36, 40))) c.DrawPath(cloth, f);
            c.Save();
            c.ClipPath(cloth, SKClipOperation.Intersect, true);
            using (var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Weave[2] })
            using (var bandPath = new SKPath()) { bandPath.MoveTo(1720, 1480); bandPath.CubicTo(1800, 1500, 1880, 1500, 1970, 1480); c.DrawPath(bandPath, band); }
            using (var diamonds = Scene.Fill(Weave[3]))
                for (float x = 1760; x < 1960; x += 44)
                {
                    using var d = new SKPath();
                    d.MoveTo(x - 14, 1440); d.LineTo(x, 1420); d.LineTo(x + 14, 1440); d.LineTo(x, 1460); d.Close();
                    c.DrawPath(d, diamonds);
                }
            c.Restore();
            using (var tassel = new SKPaint { IsAntialias = true, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round })
                for (float t = 0; t <= 1.001f; t += 0.125f)
                {
                    float x = 1730 + 230 * t, y = 1530 + 26 * MathF.Sin(t * MathF.PI);
                    tassel.Color = (int)(t * 8) % 2 == 0 ? Weave[2] : Weave[3];
                    c.DrawLine(x, y, x, y + 34, tassel);
                }
            // the saddle's wooden horns rising through the cloth
            using (var wood = new SKPaint { IsAntialias = true, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Color = new SKColor(110, 70, 40) })
            {
                c.DrawLine(1800, 1360, 1790, 1300, wood);
                c.DrawLine(1890, 1365, 1905, 1305, wood);
            }
            // eye, ear, nostril, and the halter
            using (var ear = Scene.Fill(Scene.Lerp(new SKColor(120, 80, 60), p[6], 0.3f))) c.DrawOval(1506, 1222, 11, 22, ear);
            using (var eye = Scene.Fill(new SKColor(34, 26, 32))) c.DrawCircle(1466, 1246, 8, eye);
            using (var lash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = new SKColor(60, 40, 36) })
            {
                c.DrawLine(1454, 1238, 1478, 1236, lash);
                c.DrawLine(1370, 1290, 1394, 1292, lash);
            }
            using (var nostril = Scene.Fill(new SKColor(60, 40, 36))) c.DrawOval(1368, 1258, 7, 5, nostril);
            using (var halter = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = Weave[0] })
            {
                c.DrawLine(1420, 1228, 1416, 1302, halter);
                c.DrawLine(1418, 1262, 1494, 1244, halter);
                using var lead = new SKPath();
                lead.MoveTo(1416, 1300);
                lead.CubicTo(1400, 1420, 1470, 1560, 1540, 1650);
                c.DrawPath(lead, halter);
            }
        }

        /// <summary>The fire in a ring of stones: logs, flames in three tones, the glow over the sand and sparks rising.</summary>
        public static void Fire(Scene s, SKPoint f)
        {
            var c = s.Canvas;
            s.Glow(f.X, f.Y - 120, 700, new SKColor(255, 150, 70), 0.35f);
            for (int k = 0; k < 11; k++)
            {
                float a = k / 11f * MathF.Tau;
                float x = f.X + MathF.Cos(a) * 150, y = f.Y + 10 + MathF.Sin(a) * 46;
                if (MathF.Sin(a) < -0.3f) continue;
                using var stone = Scene.Fill(Scene.Lerp(new SKColor(90, 80, 90), new SKColor(200, 120, 80), 0.4f + 0.3f * MathF.Sin(a)));
                c.DrawOval(x, y, 30, 20, stone);
                using var top = Scene.Fill(new SKColor(240, 170, 110));
                c.DrawOval(x - 4, y - 9, 16, 7, top);
            }
            using (var embers = Scene.Fill(new SKColor(200, 70, 30))) c.DrawOval(f.X, f.Y + 6, 120, 32, embers);
            using (var log = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = 30, Color = new SKColor(74, 42, 30) })
            {
                c.DrawLine(f.X - 120, f.Y + 20, f.X + 110, f.Y - 16, log);
                c.DrawLine(f.X - 100, f.Y - 16, f.X + 120, f.Y + 22, log);
            }
            SKColor[] flames = [new(220, 64, 28), new(250, 140, 40), new(255, 210, 96), new(255, 242, 170)];
            for (int k = 0; k < flames.Length; k++)
            {
                float h = 330 - k * 70, w = 110 - k * 22;
                using var fl = new SKPath();
                fl.MoveTo(f.X - w, f.Y);
                fl.QuadTo(f.X - w * 0.9f, f.Y - h * 0.45f, f.X - w * 0.25f, f.Y - h * 0.78f);
                fl.QuadTo(f.X - w * 0.1f, f.Y - h * 0.9f, f.X - w * 0.05f, f.Y - h);
                fl.QuadTo(f.X + w * 0.25f, f.Y - h * 0.55f, f.X + w * 0.45f, f.Y - h * 0.72f);
                fl.QuadTo(f.X + w * 1.05f, f.Y - h * 0.35f, f.X + w, f.Y);
                fl.Close();
                using var fp = Scene.Fill(flames[k]);
                c.DrawPath(fl, fp);
            }
            using var spark = Scene.Fill(new SKColor(255, 210, 120));
            for (int i = 0; i < 26; i++) c.DrawCircle(f.X + s.R(-120, 120) + s.R(0, 80), f.Y - s.R(360, 760), s.R(3, 6), spark);
        }

        /// <summary>A brass coffee pot: a round belly, a narrow waist, a flared neck under a domed lid with a finial, a
        /// long beak of a spout and a handle, lit from the fire's side.</summary>
        public static void Dallah(Scene s, float x, float y, float k, SKPoint fire)
        {
            var c = s.Canvas;
            bool fireRight = fire.X > x;
            var shade = new SKColor(110, 66, 26);
            var mid = new SKColor(206, 146, 56);
            var hi = new SKColor(255, 226, 140);
            using (var cast = Scene.Fill(new SKColor(40, 24, 20, 140))) c.DrawOval(x - 10 * k, y + 4 * k, 80 * k, 16 * k, cast);
            using var pot = new SKPath();
            pot.MoveTo(x - 58 * k, y);
            pot.CubicTo(x - 80 * k, y - 60 * k, x - 60 * k, y - 110 * k, x - 26 * k, y - 124 * k);
            pot.CubicTo(x - 18 * k, y - 150 * k, x - 30 * k, y - 176 * k, x - 42 * k, y - 196 * k);
            pot.LineTo(x + 42 * k, y - 196 * k);
            pot.CubicTo(x + 30 * k, y - 176 * k, x + 18 * k, y - 150 * k, x + 26 * k, y - 124 * k);
            pot.CubicTo(x + 60 * k, y - 110 * k, x + 80 * k, y - 60 * k, x + 58 * k, y);
            pot.Close();
            var from = new SKPoint(x + (fireRight ? 70 : -70) * k, 0);
            var to = new SKPoint(x - (fireRight ? 70 : -70) * k, 0);
            using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(from, to, [hi, mid, shade], [0, 0.35f, 1], SKShaderTileMode.Clamp) })
            {
                c.DrawPath(pot, f);
                // the domed lid and its finial
                c.DrawOval(x, y - 204 * k, 40 * k, 14 * k, f);
                using var dome = new SKPath();
                dome.MoveTo(x - 34 * k, y - 206 * k);
                dome.CubicTo(x - 30 * k, y - 250 * k, x + 30 * k, y - 250 * k, x + 34 * k, y - 206 * k);
                dome.Close();
                c.DrawPath(dome, f);
                c.DrawCircle(x, y - 250 * k, 10 * k, f);
            }
            // rings round the belly and the waist
            using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * k, Color = shade })
            {
                c.DrawLine(x - 27 * k, y - 124 * k, x + 27 * k, y - 124 * k, ring);
                c.DrawLine(x - 64 * k, y - 40 * k, x + 64 * k, y - 40 * k, ring);
            }
            // the long beak of a spout on the side away from the handle
            float d = fireRight ? -1 : 1;
            using (var spout = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16 * k, StrokeCap = SKStrokeCap.Round, Color = mid })
            using (var sp = new SKPath())
            {
                sp.MoveTo(x + d * 40 * k, y - 80 * k);
                sp.CubicTo(x + d * 90 * k, y - 110 * k, x + d * 100 * k, y - 190 * k, x + d * 140 * k, y - 230 * k);
                c.DrawPath(sp, spout);
            }
            using (var handle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12 * k, StrokeCap = SKStrokeCap.Round, Color = shade })
            using (var hp = new SKPath())
            {
                hp.MoveTo(x - d * 40 * k, y - 180 * k);
                hp.CubicTo(x - d * 110 * k, y - 190 * k, x - d * 120 * k, y - 90 * k, x - d * 60 * k, y - 50 * k);
                c.DrawPath(hp, handle);
            }
            // a bright glint on the belly towards the fire
            using (var glint = Scene.Fill(new SKColor(255, 246, 210))) c.DrawOval(x - d * 30 * k, y - 70 * k, 9 * k, 24 * k, glint);
        }

        /// <summary>A round brass tray on the rug with small handleless cups and a bowl of dates.</summary>
        public static void Tray(Scene s, float x, float y, SKPoint fire)
        {
            var c = s.Canvas;
            using (var cast = Scene.Fill(new SKColor(40, 20, 20, 130))) c.DrawOval(x + 10, y + 12, 200, 62, cast);
            using (var rim = Scene.Fill(new SKColor(150, 96, 36))) c.DrawOval(x, y + 6, 196, 60, rim);
            using (var tray = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(fire.X, fire.Y), new SKPoint(x - 200, y), [new SKColor(255, 220, 140), new SKColor(200, 140, 56), new SKColor(150, 96, 36)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
                c.DrawOval(x, y, 190, 56, tray);
            using (var chase = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(130, 80, 30) })
            {
                c.DrawOval(x, y, 150, 42, chase);
                c.DrawOval(x, y, 60, 18, chase);
            }
            // the bowl of dates
            using (var bowl = Scene.Fill(new SKColor(60, 110, 120))) c.DrawOval(x + 80, y - 14, 50, 20, bowl);
            using (var date = Scene.Fill(new SKColor(100, 44, 24)))
                for (int k = 0; k < 5; k++) c.DrawOval(x + 56 + k * 12, y - 26 + (k % 2) * 6, 10, 7, date);
            // the cups, white with a coloured rim, in a row to be passed round
            (float dx, float dy)[] cups = [(-130, -6), (-70, 16), (-60, -26), (0, 10), (30, -24), (120, 22)];
            foreach (var (dx, dy) in cups)
            {
                float cx = x + dx, cy = y + dy;
                using var cup = new SKPath();
                cup.MoveTo(cx - 22, cy - 30);
                cup.CubicTo(cx - 22, cy - 4, cx - 14, cy, cx, cy);
                cup.CubicTo(cx + 14, cy, cx + 22, cy - 4, cx + 22, cy - 30);
                cup.Close();
                using (var f = Scene.Fill(new SKColor(244, 232, 210))) c.DrawPath(cup, f);
                using (var band = new SKPaint { IsAntialias = true, StrokeWidth = 5, Color = new SKColor(30, 90, 120) }) c.DrawLine(cx - 21, cy - 24, cx + 21, cy - 24, band);
                using (var coffee = Scene.Fill(new SKColor(180, 130, 60))) c.DrawOval(cx, cy - 30, 20, 6, coffee);
            }
        }

        /// <summary>The fire's light over what stands round it, strongest on the near side of the flames.</summary>
        public static void Firelight(Scene s, SKPoint fire)
        {
            s.Field(256, (x, y) => new Rgba(1, 0.62f, 0.3f, 0.28f * Light(fire, x, y + 60, 560)), new SKRect(500, 1300, S, S));
        }

        /// <summary>The near sand: firewood by the fire, a pair of sandals left at the rug, and the trodden path to the camel.</summary>
        public static void Foreground(Scene s, SKColor[] p, SKPoint fire)
        {
            var c = s.Canvas;
            // a stack of firewood
            using (var wood = new SKPaint { IsAntialias = true, StrokeWidth = 24, StrokeCap = SKStrokeCap.Round })
                for (int k = 0; k < 6; k++)
                {
                    float y = 1930 - (k / 3) * 24, x = 1560 + (k % 3) * 30 + (k / 3) * 14;
                    wood.Color = k % 2 == 0 ? new SKColor(120, 78, 50) : new SKColor(96, 60, 40);
                    c.DrawLine(x - 110, y + 10, x + 110, y - 10, wood);
                    using var cut = Scene.Fill(new SKColor(196, 150, 100));
                    c.DrawCircle(x + 114, y - 10, 10, cut);
                }
            // sandals left at the edge of the rug: a sole, a strap across the foot and a loop for the toe
            foreach (var (sx, sy, tilt) in new[] { (250f, 1890f, -8f), (316f, 1904f, 6f) })
            {
                c.Save();
                c.RotateDegrees(tilt, sx, sy);
                using (var shadow = Scene.Fill(new SKColor(30, 30, 60, 90))) c.DrawRoundRect(sx - 22, sy - 50, 50, 110, 24, 24, shadow);
                using (var sole = Scene.Fill(new SKColor(120, 70, 42))) c.DrawRoundRect(sx - 26, sy - 56, 50, 112, 24, 24, sole);
                using (var inner = Scene.Fill(new SKColor(150, 96, 60))) c.DrawRoundRect(sx - 18, sy - 48, 34, 96, 17, 17, inner);
                using (var strap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = new SKColor(170, 40, 36) })
                {
                    c.DrawLine(sx - 24, sy + 4, sx + 22, sy + 4, strap);
                    c.DrawLine(sx - 20, sy + 4, sx - 1, sy - 34, strap);
                    c.DrawLine(sx + 18, sy + 4, sx - 1, sy - 34, strap);
                }
                c.Restore();
            }
            // a few stones on the cool sand
            using var stone = Scene.Fill(new SKColor(72, 62, 66));
            using var stoneTop = Scene.Fill(new SKColor(150, 128, 124));
            foreach (var (x, y, r) in new[] { (120f, 1700f, 26f), (1960f, 1960f, 40f), (640f, 2000f, 34f), (1820f, 1760f, 22f) })
            {
                c.DrawOval(x, y, r, r * 0.6f, stone);
                c.DrawOval(x - r * 0.2f, y - r * 0.25f, r * 0.5f, r * 0.2f, stoneTop);
            }
        }
    }
}
