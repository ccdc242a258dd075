using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Landscapes
{
    /// <summary>A desert town of mud-brick under a huge rising moon: a crenellated wall of sun-dried brick with a great
    /// arched gate between two towers, flat-roofed houses and a slim wind-catcher behind it, date palms by the gate and
    /// along the wall, a path of packed earth with footprints up to the gate between two dunes, and a big pale moon with
    /// its own craters low in a teal dusk sky. The sun has just set behind the viewer, so the town's face still holds
    /// the last warm light while the moon rises behind it.</summary>
    static void TownUnderMoon(Scene s, SKColor[] p)
    {
        var moon = new SKPoint(640, 760);
        const float moonR = 380;
        TownParts.Sky(s, p, moon, moonR);
        TownParts.Moon(s, p, moon, moonR);
        TownParts.Clouds(s, p, moon);
        TownParts.FarDunes(s, p);
        TownParts.Houses(s, p);
        TownParts.WindCatcher(s, p, 1590, 1250);
        // a palm behind the wall, its crown showing over it
        TownParts.Palm(s, 400, 1330, 450, -0.5f, p, 0.35f);
        TownParts.Wall(s, p);
        // far palms out beyond the corner of the wall
        TownParts.Palm(s, 50, 1450, 330, 0.3f, p, 0.45f);
        TownParts.Palm(s, 130, 1460, 270, -0.4f, p, 0.45f);
        TownParts.Ground(s, p);
        TownParts.Path(s, p);
        TownParts.WallLife(s, p);
        // the great palms either side of the gate
        TownParts.Palm(s, 700, 1470, 640, -0.55f, p, 0);
        TownParts.Palm(s, 1365, 1475, 700, 0.45f, p, 0);
        // the prints go down before the dunes, so none runs up a dune's flank
        TownParts.Footprints(s, p);
        TownParts.Dunes(s, p);
        // and two more out on the dunes by the corners of the wall
        TownParts.Palm(s, 1790, 1400, 470, -0.3f, p, 0.1f);
        TownParts.Palm(s, 250, 1440, 520, 0.35f, p, 0.1f);
        // sandstone boulders out on the near dunes
        TownParts.Boulder(s, p, 300, 1960, 120, 3);
        TownParts.Boulder(s, p, 470, 2000, 70, 7);
        TownParts.Boulder(s, p, 1760, 1910, 95, 11);
        TownParts.Boulder(s, p, 1610, 1960, 55, 13);
        // a camel resting at the foot of the dune by the path
        TownParts.KneelingCamel(s, p, 700, 1600, 0.62f, true);
        // the tracks of the caravans that came in over the dunes
        TownParts.CamelTrack(s, p, new(40, 2070), new(180, 1900), new(360, 1700), new(700, 1650));
        TownParts.CamelTrack(s, p, new(2060, 1990), new(1860, 1800), new(1640, 1640), new(1250, 1610));
        // a traveller leading his camel up to the gate
        DesertCamel(s, 1210, 1650, 0.6f, new SKColor(150, 100, 62), false, false);
        using (var cast = Scene.Fill(Scene.Lerp(p[7], p[6], 0.4f).WithAlpha(120))) s.Canvas.DrawOval(1190, 1654, 120, 11, cast);
        using (var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = p[7] })
        {
            using var r = new SKPath();
            r.MoveTo(1090, 1530);
            r.QuadTo(1080, 1580, 1058, 1588);
            s.Canvas.DrawPath(r, rope);
        }
        TownParts.Walker(s, p, 1040, 1655, 0.95f);
    }

    static class TownParts
    {
        public const float Horizon = 1180, WallTop = 1250, WallFoot = 1460, GateX = 1030;

        /// <summary>The dusk sky: deep teal overhead, clear teal below, and a warm pale band along the horizon; lighter round
        /// the moon and deeper away from it, with the first stars in the dark part.</summary>
        public static void Sky(Scene s, SKColor[] p, SKPoint moon, float moonR)
        {
            var top = Rgba.From(p[0]);
            var mid = Rgba.From(p[1]);
            var low = Rgba.From(Scene.Lerp(p[2], p[1], 0.25f));
            var halo = Rgba.From(Scene.Lerp(p[4], p[1], 0.35f));
            var rose = new Rgba(0.86f, 0.62f, 0.6f);
            var dusk = new Rgba(0.12f, 0.16f, 0.36f);
            var sea = new Rgba(0.16f, 0.42f, 0.42f);
            var n = s.Noise;
            s.Field(512, (x, y) =>
            {
                float v = Math.Clamp(y / Horizon, 0, 1);
                var col = v < 0.62f ? Rgba.Mix(top, mid, MathF.Pow(v / 0.62f, 1.3f)) : Rgba.Mix(mid, low, MathF.Pow((v - 0.62f) / 0.38f, 1.6f));
                // deeper and bluer on the side away from the moon, greener towards it
                float away = Math.Clamp((x - moon.X) / (S - moon.X), 0, 1);
                col = Rgba.Mix(col, dusk, away * 0.7f * (1 - v * 0.45f));
                col = Rgba.Mix(col, sea, Math.Clamp(1 - x / moon.X, 0, 1) * 0.35f * (1 - v * 0.5f));
                // and a rose band low on that side, the earth's shadow rising under it
                col = Rgba.Mix(col, rose, Math.Clamp((x - moon.X) / (S - moon.X), 0, 1) * MathF.Exp(-MathF.Abs(y - 960) / 110f) * 0.35f);
                float d = MathF.Sqrt((x - moon.X) * (x - moon.X) + (y - moon.Y) * (y - moon.Y));
                col = Rgba.Mix(col, halo, 0.55f * MathF.Exp(-MathF.Max(0, d - moonR) / 300f));
                // a faint ring of light round the disc, in steps the eye can follow out from the moon
                float ring = MathF.Sin(MathF.Max(0, d - moonR) / 95f + n.Get(x / 600f, y / 600f) * 0.4f);
                return col.Add(new Rgba(0.9f, 1, 0.9f), Math.Clamp(ring * 2, -1, 1) * 0.025f * MathF.Exp(-MathF.Max(0, d - moonR) / 700f));
            }, new SKRect(0, 0, S, Horizon + 60));
            using var star = Scene.Fill(p[3]);
            for (int k = 0; k < 110; k++)
            {
                float x = s.R(0, S), y = s.R(0, 760) * s.R(0.2f, 1);
                float dm = MathF.Sqrt((x - moon.X) * (x - moon.X) + (y - moon.Y) * (y - moon.Y));
                if (dm < moonR + 160) continue;
                star.Color = p[3].WithAlpha((byte)s.R(140, 255));
                float r = s.R(2.6f, 5f) * (k % 13 == 0 ? 1.6f : 1) * (1.1f - y / 1500f);
                s.Canvas.DrawCircle(x, y, r, star);
                if (r > 6) s.Glow(x, y, r * 7, p[3], 0.35f);
            }
            // the deep side of the sky, away from the moon, already full of stars
            for (int k = 0; k < 70; k++)
            {
                float x = s.R(1150, S), y = s.R(0, 980);
                star.Color = p[3].WithAlpha((byte)s.R(150, 255));
                s.Canvas.DrawCircle(x, y, s.R(2.6f, 4.6f), star);
            }
            // the evening star, bright and rayed
            star.Color = p[3];
            s.Canvas.DrawCircle(1150, 610, 9, star);
            s.Glow(1150, 610, 60, p[3], 0.4f);
            using var ray = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = p[3].WithAlpha(200) };
            s.Canvas.DrawLine(1114, 610, 1186, 610, ray);
            s.Canvas.DrawLine(1150, 574, 1150, 646, ray);
        }

        /// <summary>The moon: a pale disc lit a little more on the side of the set sun, its dark seas with clean rims, and
        /// craters large and small, each a shaded bowl with a bright rim, one of them throwing rays.</summary>
        public static void Moon(Scene s, SKColor[] p, SKPoint m, float r)
        {
            var c = s.Canvas;
            s.Glow(m.X, m.Y, r * 2.1f, Scene.Lerp(p[4], p[1], 0.3f), 0.5f);
            using (var disc = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(m.X + r * 0.25f, m.Y + r * 0.2f), r * 1.3f,
                [p[3], Scene.Lerp(p[3], p[4], 0.6f), Scene.Lerp(p[4], p[6], 0.22f)], [0, 0.6f, 1], SKShaderTileMode.Clamp) })
                c.DrawCircle(m, r, disc);
            using var clip = new SKPath();
            clip.AddCircle(m.X, m.Y, r);
            c.Save();
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            var n = s.Noise;
            var sea = Rgba.From(Scene.Lerp(p[4], new SKColor(120, 140, 135), 0.42f));
            var seaRim = Rgba.From(Scene.Lerp(p[4], new SKColor(110, 128, 124), 0.55f));
            // the seas: broad dark shapes with a crisp edge and a darker lining just inside it
            s.Field(1536, (x, y) =>
            {
                float u = (x - m.X) / r, v = (y - m.Y) / r;
                float f = n.Fbm(u * 1.6f + 40, v * 1.6f + 40, 3) + 0.22f * (1 - (u + 0.3f) * (u + 0.3f) - (v + 0.2f) * (v + 0.2f)) - 0.12f;
                if (f <= 0) return default;
                float a = Math.Clamp(f * 90, 0, 1);
                return Rgba.Mix(seaRim, sea, Math.Clamp(f * 6, 0, 1)).WithA(a * 0.85f);
            }, new SKRect(m.X - r, m.Y - r, m.X + r, m.Y + r), clip);
            using var bowl = Scene.Fill(Scene.Lerp(p[4], new SKColor(130, 146, 140), 0.38f));
            using var rimLit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = p[3] };
            using var rimDark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Scene.Lerp(p[4], new SKColor(96, 110, 108), 0.55f) };
            // the rayed crater, low on the disc
            float tx = m.X + r * 0.28f, ty = m.Y + r * 0.52f;
            using (var rayP = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = p[3].WithAlpha(150) })
                for (int k = 0; k < 14; k++)
                {
                    float a = k * MathF.Tau / 14 + s.R(-0.15f, 0.15f), len = r * s.R(0.35f, 0.9f);
                    rayP.StrokeWidth = s.R(5, 10);
                    c.DrawLine(tx, ty, tx + MathF.Cos(a) * len, ty + MathF.Sin(a) * len, rayP);
                }
            (float u, float v, float cr)[] craters =
            [
                (0.28f, 0.52f, 0.1f), (-0.45f, -0.35f, 0.16f), (0.4f, -0.5f, 0.09f), (-0.2f, 0.35f, 0.12f), (0.62f, 0.12f, 0.08f),
                (-0.65f, 0.25f, 0.07f), (0.05f, -0.7f, 0.06f), (0.15f, 0.05f, 0.05f), (-0.05f, -0.2f, 0.045f), (0.5f, 0.55f, 0.05f),
                (-0.4f, 0.62f, 0.05f), (0.75f, -0.25f, 0.045f), (-0.78f, -0.1f, 0.04f), (0.3f, -0.18f, 0.035f), (-0.25f, -0.62f, 0.04f),
            ];
            foreach (var (u, v, cr) in craters)
            {
                float x = m.X + u * r, y = m.Y + v * r, rad = cr * r;
                // foreshortened towards the limb
                float squash = MathF.Sqrt(Math.Clamp(1 - u * u - v * v, 0.2f, 1));
                var box = new SKRect(x - rad, y - rad * squash, x + rad, y + rad * squash);
                c.DrawOval(box, bowl);
                rimLit.StrokeWidth = rimDark.StrokeWidth = Math.Max(3, rad * 0.16f);
                c.DrawArc(box, 200, 160, false, rimDark);
                c.DrawArc(box, 20, 160, false, rimLit);
            }
            c.Restore();
            // a clean limb, a shade darker than the disc
            using var limb = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Scene.Lerp(p[4], p[1], 0.45f) };
            c.DrawCircle(m, r, limb);
        }

        /// <summary>A few long banks of evening cloud with clean rims, pink-gold underneath from the set sun, darker teal
        /// above; one drawn thin across the foot of the moon.</summary>
        public static void Clouds(Scene s, SKColor[] p, SKPoint moon)
        {
            var c = s.Canvas;
            // spread so that every stretch of the sky has a rim of its own to follow
            (float x, float y, float w, float h)[] banks =
            [
                (1500, 120, 980, 58), (420, 90, 640, 40), (960, 250, 520, 34), (1850, 330, 560, 44), (250, 380, 620, 50),
                (1420, 470, 700, 40), (60, 620, 420, 34), (1850, 660, 460, 36), (1320, 800, 620, 30), (560, 1090, 900, 26),
                (1900, 960, 420, 26), (140, 900, 380, 28), (1500, 1010, 380, 22), (860, 60, 300, 26),
            ];
            foreach (var (x0, y0, w0, h0) in banks)
            {
                float x = x0 + s.R(-30, 30), y = y0 + s.R(-15, 15), w = w0 * s.R(0.9f, 1.1f), h = h0 * 1.3f;
                float low = y / Horizon;
                var body = Scene.Lerp(Scene.Lerp(p[0], p[1], 0.3f + low * 0.45f), new SKColor(120, 96, 124), 0.3f);
                var lit = Scene.Lerp(new SKColor(244, 176, 156), p[2], 0.2f + low * 0.5f);
                // the side towards the moon silvered a little
                var top = Scene.Lerp(body, p[4], 0.3f * Math.Clamp(1 - MathF.Abs(x - moon.X) / 1400f, 0, 1) + 0.08f);
                // high up a bank of puffs on a flat base, heaped highest somewhere along it; low down, where the view
                // flattens them, long thin streaks
                bool streak = y0 > 750;
                float heap = s.R(-0.25f, 0.25f);
                using var bank = new SKPath();
                int puffs = (streak ? 4 : 5) + (int)(w / 160);
                for (int k = 0; k < puffs; k++)
                {
                    float u = (k + 0.5f) / puffs - 0.5f;
                    float r = h * (streak ? 0.45f + 0.6f * (1 - MathF.Abs(u) * 2) : 0.6f + 1.0f * Math.Clamp(1 - MathF.Abs(u - heap) * 2.2f, 0, 1)) * s.R(0.75f, 1.15f);
                    float px = x + u * w * 0.9f;
                    using var o = new SKPath();
                    o.AddOval(streak ? new SKRect(px - r * 2.8f, y - r * 1.0f, px + r * 2.8f, y + r * 0.5f) : new SKRect(px - r * 1.7f, y - r * 1.4f, px + r * 1.7f, y + r * 0.6f));
                    bank.Op(o, SKPathOp.Union, bank);
                }
                using (var cut = new SKPath())
                {
                    cut.AddRect(new SKRect(x - w, y - w, x + w, y + h * 0.25f));
                    bank.Op(cut, SKPathOp.Intersect, bank);
                }
                var bb = bank.Bounds;
                // its underside catches the afterglow of the set sun: the bank in the glow, the body over it raised a little
                using (var glow = Scene.Fill(lit)) c.DrawPath(bank, glow);
                using var raised = new SKPath(bank);
                raised.Transform(SKMatrix.CreateScale(0.985f, streak ? 0.8f : s.R(0.86f, 0.93f), x, bb.Top));
                using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, bb.Top), new SKPoint(0, bb.Bottom),
                    [top, body], SKShaderTileMode.Clamp) })
                    c.DrawPath(raised, f);
            }
        }

        /// <summary>The far dunes along the skyline either side of the town, hazed teal, each with a lit crest.</summary>
        public static void FarDunes(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            for (int i = 0; i < 2; i++)
            {
                float baseY = Horizon + 30 + i * 60, seed = 3 + i * 7;
                Func<float, float> crest = x => baseY - 70 * (1 - MathF.Abs(n.Get(x / 380f + seed, seed))) - 18 * n.Get(x / 110f, seed);
                using var path = Scene.Below(crest, WallFoot);
                var far = Scene.Lerp(p[1], p[5], 0.35f + i * 0.2f);
                s.FillPathGradient(path, baseY - 80, baseY + 100, far, Scene.Lerp(far, p[6], 0.4f));
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Scene.Lerp(far, p[3], 0.5f) };
                using var line = new SKPath();
                line.MoveTo(0, crest(0));
                for (float x = 12; x <= S; x += 12) line.LineTo(x, crest(x));
                c.DrawPath(line, rim);
            }
        }

        /// <summary>A face of sun-dried mud: smooth plaster in the given light, with patches where it has fallen away to show
        /// the courses of brick, a darker foot where rain splashed it and streaks run down from the top.</summary>
        public static void MudFace(Scene s, SKPath face, SKRect area, SKColor plaster, float light, float seed, float course = 20)
        {
            var n = s.Noise;
            var pl = Rgba.From(plaster);
            var brick = Rgba.From(Scene.Lerp(plaster, new SKColor(150, 96, 60), 0.35f));
            var mortar = Rgba.From(Scene.Lerp(plaster, new SKColor(90, 62, 40), 0.55f));
            float top = area.Top, h = area.Height;
            s.Field(1536, (x, y) =>
            {
                var col = pl;
                float f = n.Fbm(x / 150f + seed, y / 90f + seed, 3);
                if (f > 0.22f)
                {
                    // a patch of bare brick, with a dark lip where the plaster broke off
                    int row = (int)MathF.Floor(y / course);
                    float off = (row & 1) * course * 1.1f;
                    float bx = (x + off) / (course * 2.2f), by = y / course;
                    uint hsh = (uint)(row * 73856093) ^ (uint)((int)MathF.Floor(bx) * 19349663);
                    float tint = ((hsh >> 8) & 255) / 255f - 0.5f;
                    col = Rgba.Mix(brick, pl, 0.2f + tint * 0.25f);
                    if (by - MathF.Floor(by) < 0.16f || bx - MathF.Floor(bx) < 0.07f) col = mortar;
                    if (f < 0.26f) col = mortar.Scale(0.85f);
                }
                float v = (y - top) / h;
                // streaks down from the top, fading; a darker splashed foot
                float streak = Math.Clamp((n.Get(x / 26f + seed, seed) - 0.35f) * 3, 0, 1) * Math.Clamp(1 - v * 1.6f, 0, 1);
                col = col.Scale(1 - 0.1f * streak - 0.14f * Math.Clamp((v - 0.78f) * 4, 0, 1));
                return col.Scale(light);
            }, area, face);
        }

        /// <summary>The houses behind the wall, a rank of flat-roofed blocks climbing a rise, each with its own plaster, a
        /// parapet lit on top, beam-ends in a row under it, and windows dark or lamp-lit; farther ones cooler in the dusk.</summary>
        public static void Houses(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            SKColor[] plasters = [new(214, 176, 120), new(226, 190, 140), new(196, 150, 100), new(232, 200, 150), new(204, 166, 116), new(188, 140, 96)];
            // x, width, top, rank (0 far, 1 near)
            (float x, float w, float top, int rank)[] plan =
            [
                (280, 230, 1110, 0), (470, 200, 1040, 0), (640, 260, 990, 0), (880, 220, 1060, 0), (1080, 250, 1010, 0),
                (1300, 200, 1080, 0), (1560, 260, 1050, 0), (1790, 220, 1110, 0),
                (200, 240, 1170, 1), (420, 280, 1140, 1), (690, 200, 1100, 1), (860, 300, 1160, 1), (1150, 230, 1130, 1),
                (1360, 260, 1170, 1), (1620, 230, 1120, 1), (1830, 260, 1175, 1),
            ];
            int i = 0;
            foreach (var (x, w, top, rank) in plan)
            {
                var pl = plasters[(i * 5 + rank) % plasters.Length];
                // dusk cools and darkens the far rank against the moon
                pl = Scene.Lerp(pl, Scene.Lerp(p[0], p[6], 0.5f), rank == 0 ? 0.42f : 0.2f);
                float bottom = WallTop + 40, side = w * 0.18f;
                // the shaded side face, away from the light
                using (var sidePath = new SKPath())
                {
                    sidePath.MoveTo(x + w, top + 6);
                    sidePath.LineTo(x + w + side, top - side * 0.35f + 6);
                    sidePath.LineTo(x + w + side, bottom);
                    sidePath.LineTo(x + w, bottom);
                    sidePath.Close();
                    using var f = Scene.Fill(Scene.Lerp(pl, p[7], 0.45f));
                    c.DrawPath(sidePath, f);
                }
                using var face = new SKPath();
                face.AddRoundRect(new SKRect(x, top, x + w, bottom), 10, 10);
                MudFace(s, face, new SKRect(x, top, x + w, bottom), pl, 1, i * 3.1f + 11);
                // the parapet: a lit cap and, on some, a stepped corner
                using (var cap = Scene.Fill(Scene.Lerp(pl, p[3], 0.35f))) c.DrawRoundRect(x - 4, top - 8, w + 8, 18, 6, 6, cap);
                using (var capEdge = Scene.Fill(Scene.Lerp(pl, p[7], 0.3f))) c.DrawRect(x - 2, top + 10, w + 4, 5, capEdge);
                if (i % 3 == 0)
                    using (var horn = Scene.Fill(Scene.Lerp(pl, p[3], 0.25f)))
                    {
                        c.DrawRoundRect(x - 4, top - 40, 28, 40, 8, 8, horn);
                        c.DrawRoundRect(x + w - 24, top - 40, 28, 40, 8, 8, horn);
                    }
                // beam-ends under the parapet
                using (var beam = Scene.Fill(Scene.Lerp(p[7], SKColors.Black, 0.2f)))
                    for (float bx = x + 16; bx < x + w - 10; bx += 34)
                        c.DrawRect(bx, top + 28, 9, 9, beam);
                // windows: small, deep, some lamp-lit
                for (int k = 0; k < 3; k++)
                {
                    float wx = x + w * (0.2f + 0.3f * k) - 12, wy = top + 58 + (k % 2) * 20;
                    if (wy + 46 > WallTop) continue;
                    bool lamp = (i + k) % 4 == 1;
                    if (lamp) s.Glow(wx + 12, wy + 20, 60, new SKColor(255, 200, 110), 0.35f);
                    using var win = Scene.Fill(lamp ? new SKColor(255, 208, 120) : Scene.Lerp(p[7], p[0], 0.3f));
                    c.DrawRoundRect(wx, wy, 24, 40, 10, 10, win);
                    using var sill = Scene.Fill(Scene.Lerp(pl, p[3], 0.3f));
                    c.DrawRect(wx - 4, wy + 40, 32, 5, sill);
                }
                i++;
            }
            // a small white dome over one roof
            using (var dome = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(1000, 0), new SKPoint(1180, 0),
                [Scene.Lerp(p[4], p[5], 0.3f), Scene.Lerp(p[4], p[6], 0.55f)], SKShaderTileMode.Clamp) })
            {
                var box = new SKRect(1110, 900, 1270, 1070);
                c.DrawArc(box, 180, 180, true, dome);
                using var rim = Scene.Fill(Scene.Lerp(p[4], p[6], 0.4f));
                c.DrawRect(1104, 985, 172, 14, rim);
                using var tip = new SKPaint { IsAntialias = true, StrokeWidth = 6, Color = p[7] };
                c.DrawLine(1190, 900, 1190, 862, tip);
                c.DrawCircle(1190, 858, 8, tip);
            }
        }

        /// <summary>A slim wind-catcher: a tall tapering shaft with tall vents near the top under a crenellated crown.</summary>
        public static void WindCatcher(Scene s, SKColor[] p, float x, float foot)
        {
            var c = s.Canvas;
            float topY = 640, w0 = 130, w1 = 96;
            var pl = Scene.Lerp(new SKColor(220, 180, 126), p[0], 0.18f);
            using var shaft = new SKPath();
            shaft.MoveTo(x - w0 / 2, foot);
            shaft.LineTo(x - w1 / 2, topY);
            shaft.LineTo(x + w1 / 2, topY);
            shaft.LineTo(x + w0 / 2, foot);
            shaft.Close();
            MudFace(s, shaft, new SKRect(x - w0 / 2, topY, x + w0 / 2, foot), pl, 1, 71, 16);
            // its shaded right edge
            using (var shade = new SKPath())
            {
                shade.MoveTo(x + w0 / 2 - 30, foot);
                shade.LineTo(x + w1 / 2 - 22, topY);
                shade.LineTo(x + w1 / 2, topY);
                shade.LineTo(x + w0 / 2, foot);
                shade.Close();
                using var f = Scene.Fill(Scene.Lerp(pl, p[7], 0.4f).WithAlpha(200));
                c.DrawPath(shade, f);
            }
            // the vents, and bands of beam-ends down the shaft
            using (var vent = Scene.Fill(Scene.Lerp(p[7], p[0], 0.35f)))
                for (int k = 0; k < 3; k++)
                    c.DrawRoundRect(x - w1 / 2 + 14 + k * 26, topY + 30, 14, 120, 7, 7, vent);
            using (var beam = Scene.Fill(Scene.Lerp(p[7], SKColors.Black, 0.2f)))
                for (float y = topY + 200; y < foot - 60; y += 110)
                {
                    float half = (w1 + (w0 - w1) * (y - topY) / (foot - topY)) / 2;
                    for (float bx = x - half - 12; bx < x + half; bx += 30) c.DrawRect(bx, y, 10, 8, beam);
                }
            // the crown: a ledge and horns
            using var cap = Scene.Fill(Scene.Lerp(pl, p[3], 0.3f));
            c.DrawRoundRect(x - w1 / 2 - 14, topY - 14, w1 + 28, 22, 6, 6, cap);
            for (int k = 0; k < 4; k++) c.DrawRoundRect(x - w1 / 2 - 12 + k * (w1 + 4) / 3, topY - 54, 22, 44, 9, 9, cap);
        }

        /// <summary>The town wall of sun-dried brick in the last warm light: crenellations along its top, two great gate
        /// towers and corner towers, beam-ends in rows, and the arched gate lit from within.</summary>
        public static void Wall(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var pl = Scene.Lerp(p[5], new SKColor(226, 168, 104), 0.35f);
            float x0 = 150, x1 = 1910;
            // the curtain wall, its foot sloping out a little
            using var wall = new SKPath();
            wall.MoveTo(x0, WallFoot + 6);
            wall.LineTo(x0 + 8, WallTop);
            wall.LineTo(x1 - 8, WallTop);
            wall.LineTo(x1, WallFoot + 6);
            wall.Close();
            MudFace(s, wall, new SKRect(x0, WallTop - 60, x1, WallFoot + 10), pl, 0.94f, 5);
            Merlons(s, p, x0 + 8, x1 - 8, WallTop, 44, 34, 46, pl);
            using (var beam = Scene.Fill(Scene.Lerp(p[7], SKColors.Black, 0.15f)))
                for (float bx = x0 + 40; bx < x1 - 30; bx += 58)
                    c.DrawRect(bx, WallTop + 60, 11, 9, beam);
            // towers: the corners and the pair that hold the gate, tapering up to crenellated tops
            (float x, float w, float top)[] towers = [(x0 + 60, 170, WallTop - 110), (x1 - 60, 170, WallTop - 110), (GateX - 230, 220, WallTop - 190), (GateX + 230, 220, WallTop - 190)];
            int t = 0;
            foreach (var (tx, tw, top) in towers)
            {
                using var body = new SKPath();
                body.MoveTo(tx - tw / 2 - 8, WallFoot + 8);
                body.LineTo(tx - tw / 2 + 10, top);
                body.LineTo(tx + tw / 2 - 10, top);
                body.LineTo(tx + tw / 2 + 8, WallFoot + 8);
                body.Close();
                MudFace(s, body, new SKRect(tx - tw / 2 - 10, top - 60, tx + tw / 2 + 10, WallFoot + 10), Scene.Lerp(pl, p[3], 0.12f), 1.0f, 30 + t * 7);
                // the side turned from the light
                using (var sideP = new SKPath())
                {
                    sideP.MoveTo(tx + tw / 2 - 26, WallFoot + 8);
                    sideP.LineTo(tx + tw / 2 - 34, top);
                    sideP.LineTo(tx + tw / 2 - 10, top);
                    sideP.LineTo(tx + tw / 2 + 8, WallFoot + 8);
                    sideP.Close();
                    using var f = Scene.Fill(Scene.Lerp(pl, p[7], 0.45f).WithAlpha(210));
                    c.DrawPath(sideP, f);
                }
                Merlons(s, p, tx - tw / 2 + 10, tx + tw / 2 - 10, top, 40, 26, 50, Scene.Lerp(pl, p[3], 0.12f));
                using (var slit = Scene.Fill(Scene.Lerp(p[7], p[0], 0.3f)))
                {
                    c.DrawRoundRect(tx - 12, top + 70, 24, 70, 12, 12, slit);
                    if (t >= 2) c.DrawRoundRect(tx - 12, top + 230, 24, 60, 12, 12, slit);
                }
                using (var band = Scene.Fill(Scene.Lerp(pl, p[3], 0.4f)))
                    c.DrawRect(tx - tw / 2 + 4, top + 40, tw - 8, 10, band);
                t++;
            }
            Gate(s, p, pl);
        }

        /// <summary>A row of rounded merlons along a top edge, each lit on its top and shaded on its right.</summary>
        static void Merlons(Scene s, SKColor[] p, float x0, float x1, float y, float w, float gap, float h, SKColor pl)
        {
            var c = s.Canvas;
            using var f = Scene.Fill(pl);
            using var lit = Scene.Fill(Scene.Lerp(pl, p[3], 0.45f));
            using var dark = Scene.Fill(Scene.Lerp(pl, p[7], 0.4f));
            int count = Math.Max(1, (int)((x1 - x0 + gap) / (w + gap)));
            float step = (x1 - x0 - w) / Math.Max(1, count - 1);
            for (int k = 0; k < count; k++)
            {
                float x = x0 + k * step;
                using var m = new SKPath();
                m.MoveTo(x, y + 4);
                m.LineTo(x + 3, y - h * 0.6f);
                m.QuadTo(x + w / 2, y - h * 1.25f, x + w - 3, y - h * 0.6f);
                m.LineTo(x + w, y + 4);
                m.Close();
                c.DrawPath(m, f);
                c.DrawRect(x + w - 9, y - h * 0.6f, 9, h * 0.6f + 4, dark);
                using var top = new SKPath();
                top.MoveTo(x + 4, y - h * 0.62f);
                top.QuadTo(x + w / 2, y - h * 1.2f, x + w - 4, y - h * 0.62f);
                top.QuadTo(x + w / 2, y - h * 0.95f, x + 4, y - h * 0.62f);
                c.DrawPath(top, lit);
            }
            // a lit walkway edge under them
            c.DrawRect(x0 - 4, y, x1 - x0 + 8, 8, lit);
        }

        /// <summary>The great gate: a horseshoe arch framed by a pale band with a row of triangles, heavy doors standing open
        /// and a lamp-lit street glimpsed inside.</summary>
        static void Gate(Scene s, SKColor[] p, SKColor pl)
        {
            var c = s.Canvas;
            float half = 110, spring = WallFoot - 190, rise = 150;
            using var frame = new SKPath();
            frame.MoveTo(GateX - half - 46, WallFoot + 6);
            frame.LineTo(GateX - half - 46, spring - 40);
            frame.ArcTo(new SKRect(GateX - half - 46, spring - rise - 96, GateX + half + 46, spring + rise - 96 + 100), 180, 180, false);
            frame.LineTo(GateX + half + 46, WallFoot + 6);
            frame.Close();
            using (var f = Scene.Fill(Scene.Lerp(pl, p[4], 0.35f))) c.DrawPath(frame, f);
            using var arch = new SKPath();
            arch.MoveTo(GateX - half, WallFoot + 6);
            arch.LineTo(GateX - half, spring);
            arch.ArcTo(new SKRect(GateX - half - 12, spring - rise, GateX + half + 12, spring + rise - 40), 160, 220, false);
            arch.LineTo(GateX + half, WallFoot + 6);
            arch.Close();
            // inside: deep shade above, the warm light of the street below
            var inside = new SKRect(GateX - half - 12, spring - rise, GateX + half + 12, WallFoot + 6);
            using (var g = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, inside.Top), new SKPoint(0, inside.Bottom),
                [Scene.Lerp(p[7], p[0], 0.35f), p[7], new SKColor(200, 130, 70)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
                c.DrawPath(arch, g);
            c.Save();
            c.ClipPath(arch, SKClipOperation.Intersect, true);
            // a glimpse of a lit house wall and its door through the gate
            using (var street = Scene.Fill(new SKColor(214, 150, 84)))
                c.DrawRect(GateX - 60, WallFoot - 150, 150, 160, street);
            using (var door = Scene.Fill(Scene.Lerp(p[7], SKColors.Black, 0.3f)))
                c.DrawRoundRect(GateX + 10, WallFoot - 110, 44, 110, 20, 20, door);
            s.Glow(GateX - 20, WallFoot - 140, 120, new SKColor(255, 210, 120), 0.6f);
            using (var lamp = Scene.Fill(new SKColor(255, 226, 150))) c.DrawCircle(GateX - 20, WallFoot - 140, 14, lamp);
            using (var chain = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = Scene.Lerp(p[7], SKColors.Black, 0.3f) })
                c.DrawLine(GateX - 20, spring - rise + 10, GateX - 20, WallFoot - 154, chain);
            c.Restore();
            // the doors standing open against the jambs, studded planks
            using var wood = Scene.Fill(new SKColor(110, 66, 38));
            using var plank = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(70, 40, 26) };
            using var stud = Scene.Fill(new SKColor(210, 170, 90));
            for (int side = -1; side <= 1; side += 2)
            {
                float xe = GateX + side * half, xi = GateX + side * (half - 40);
                using var d = new SKPath();
                d.MoveTo(xe, WallFoot + 4);
                d.LineTo(xe, spring - 20);
                d.LineTo(xi, spring + 10);
                d.LineTo(xi, WallFoot + 10);
                d.Close();
                c.DrawPath(d, wood);
                for (int k = 1; k < 3; k++)
                {
                    float px = xe + (xi - xe) * k / 3f;
                    c.DrawLine(px, spring - 20 + 30 * k / 3f, px, WallFoot + 6, plank);
                }
                for (float y = spring + 20; y < WallFoot; y += 50)
                {
                    c.DrawCircle(xe + (xi - xe) * 0.25f, y, 4, stud);
                    c.DrawCircle(xe + (xi - xe) * 0.75f, y + 4, 4, stud);
                }
            }
            // the band of triangles over the arch
            using var tri = Scene.Fill(Scene.Lerp(p[6], p[7], 0.3f));
            float by = spring - rise - 70;
            for (float x = GateX - half - 30; x < GateX + half + 30; x += 30)
            {
                using var t = new SKPath();
                t.MoveTo(x, by + 20);
                t.LineTo(x + 15, by);
                t.LineTo(x + 30, by + 20);
                t.Close();
                c.DrawPath(t, tri);
            }
            using var keyEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Scene.Lerp(pl, p[7], 0.5f) };
            c.DrawPath(arch, keyEdge);
        }

        /// <summary>The sand plain before the wall: pale under the wall, warmer nearer, with low ripples and scrub.</summary>
        public static void Ground(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var far = Rgba.From(Scene.Lerp(p[5], p[1], 0.08f));
            var near = Rgba.From(Scene.Lerp(p[5], new SKColor(226, 160, 100), 0.3f));
            var shade = Rgba.From(Scene.Lerp(p[6], p[0], 0.15f));
            s.Field(768, (x, y) =>
            {
                float t = Math.Clamp((y - WallFoot) / (S - WallFoot), 0, 1);
                var col = Rgba.Mix(far, near, t);
                // the wall's foot in its own shade
                col = Rgba.Mix(col, shade, Math.Clamp(1 - (y - WallFoot) / 40f, 0, 1) * 0.6f);
                float u = (y + 0.1f * x + n.Get(x / 300f, y / 200f) * 30) / (18 + 40 * t);
                float ph = u - MathF.Floor(u);
                return col.Add(new Rgba(1, 0.9f, 0.7f), (ph < 0.2f ? 1 : ph < 0.4f ? -0.7f : 0) * 0.04f);
            }, new SKRect(0, WallFoot - 10, S, S));
            // a dark strip where the wall meets the sand
            using var foot = Scene.Fill(Scene.Lerp(p[6], p[7], 0.4f).WithAlpha(160));
            s.Canvas.DrawRect(150, WallFoot, 1760, 8, foot);
            using var twig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[7], p[6], 0.3f) };
            for (int k = 0; k < 14; k++)
            {
                float x = s.R(200, 1850), y = WallFoot + s.R(20, 160);
                if (MathF.Abs(x - GateX) < 200) continue;
                for (int b = 0; b < 7; b++)
                {
                    float a = MathF.PI * (1.1f + b * 0.8f / 6);
                    s.Canvas.DrawLine(x, y, x + MathF.Cos(a) * 34, y + MathF.Sin(a) * 40, twig);
                }
            }
        }

        static float PathMid(float y) => GateX - 320 * MathF.Pow((y - WallFoot) / (S - WallFoot), 1.3f) + 60 * MathF.Sin((y - WallFoot) / 190f);
        static float PathHalf(float y) => 115 + 430 * MathF.Pow(Math.Max(0, y - WallFoot) / (S - WallFoot), 1.2f);

        /// <summary>The path of packed earth from the gate towards the viewer, widening and winding, with two ruts and a
        /// raised lip of loose sand along its edges.</summary>
        public static void Path(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            using var path = new SKPath();
            path.MoveTo(PathMid(WallFoot) - PathHalf(WallFoot), WallFoot + 4);
            for (float y = WallFoot; y <= S + 20; y += 12) path.LineTo(PathMid(y) - PathHalf(y), y);
            for (float y = S + 20; y >= WallFoot; y -= 12) path.LineTo(PathMid(y) + PathHalf(y), y);
            path.Close();
            var earthFar = Rgba.From(Scene.Lerp(p[6], p[5], 0.55f));
            var earthNear = Rgba.From(Scene.Lerp(p[6], p[5], 0.25f));
            var rut = Rgba.From(Scene.Lerp(p[6], p[7], 0.35f));
            s.Field(1024, (x, y) =>
            {
                float t = Math.Clamp((y - WallFoot) / (S - WallFoot), 0, 1);
                var col = Rgba.Mix(earthFar, earthNear, t);
                // the lamp-light spilling out of the gate across the near end of the path
                float g = MathF.Exp(-((x - GateX) * (x - GateX) / 30000f + (y - WallFoot) * (y - WallFoot) / 24000f));
                col = Rgba.Mix(col, new Rgba(0.95f, 0.72f, 0.45f), g * 0.5f);
                float across = (x - PathMid(y)) / PathHalf(y);
                // two worn ruts with a crown between
                float r = MathF.Min(MathF.Abs(across - 0.42f), MathF.Abs(across + 0.42f));
                if (r < 0.09f) col = Rgba.Mix(col, rut, (1 - r / 0.09f) * 0.45f);
                // fine cracks in the dry crust
                // patches of crust crazed with cracks, the rest worn smooth
                float cr = n.Ridge(x / 60f, y / (36f + 50 * t), 2);
                if (cr > 0.9f && n.Get(x / 260f + 9, y / 200f) > 0.1f) col = col.Scale(0.8f);
                return col;
            }, new SKRect(0, WallFoot - 10, S, S), path);
            using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Scene.Lerp(p[5], p[3], 0.4f) };
            for (int side = -1; side <= 1; side += 2)
            {
                using var edge = new SKPath();
                edge.MoveTo(PathMid(WallFoot) + side * PathHalf(WallFoot), WallFoot + 4);
                for (float y = WallFoot; y <= S + 20; y += 12) edge.LineTo(PathMid(y) + side * (PathHalf(y) + 4), y);
                lip.StrokeWidth = 5;
                c.DrawPath(edge, lip);
            }
            // pebbles at the edges, larger nearer
            using var stone = Scene.Fill(Scene.Lerp(p[6], p[7], 0.4f));
            using var stoneTop = Scene.Fill(Scene.Lerp(p[5], p[3], 0.3f));
            for (int k = 0; k < 40; k++)
            {
                float y = WallFoot + 40 + MathF.Pow(s.R(0, 1), 0.8f) * (S - WallFoot - 40), t = (y - WallFoot) / (S - WallFoot);
                float x = PathMid(y) + (k % 2 == 0 ? -1 : 1) * PathHalf(y) * s.R(0.85f, 1.05f), r = (5 + 16 * t) * s.R(0.7f, 1.3f);
                c.DrawOval(x, y, r * 1.3f, r * 0.7f, stone);
                c.DrawOval(x - r * 0.2f, y - r * 0.3f, r * 0.6f, r * 0.25f, stoneTop);
            }
        }

        /// <summary>Two trails of footprints up the path to the gate, small far off and large near.</summary>
        public static void Footprints(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var print = Scene.Fill(Scene.Lerp(p[6], p[7], 0.6f).WithAlpha(200));
            using var lit = Scene.Fill(Scene.Lerp(p[5], p[3], 0.4f).WithAlpha(190));
            for (int trail = 0; trail < 2; trail++)
            {
                float off = trail == 0 ? -0.2f : 0.16f, phase = trail * 1.7f;
                int k = 0;
                for (float y = S + 10; y > 1700; k++)
                {
                    float t = (y - WallFoot) / (S - WallFoot), step = 20 + 76 * t;
                    float x = PathMid(y) + PathHalf(y) * (off + 0.05f * MathF.Sin(phase + y / 120f)) + (k % 2 == 0 ? -1 : 1) * (8 + 22 * t);
                    float w = 4 + 10 * t, h = 9 + 24 * t;
                    float dir = (PathMid(y - 10) - PathMid(y + 10)) / 20f;
                    // each print a hollow, heel and toe, with a lit rim on its far side
                    c.Save();
                    c.Translate(x, y);
                    c.RotateDegrees(MathF.Atan(dir) * 57.3f);
                    c.DrawOval(0, -h * 0.15f, w * 1.15f, h * 1.05f, lit);
                    c.DrawOval(0, -h * 0.35f, w, h * 0.55f, print);
                    c.DrawOval(0, h * 0.45f, w * 0.8f, h * 0.35f, print);
                    c.Restore();
                    y -= step;
                }
            }
        }

        /// <summary>Life at the wall: a striped rug hung over it to air, a small side door under a lamp, water jars by the
        /// gate and a camel kneeling on the sand with a bright saddle cloth.</summary>
        public static void WallLife(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            // the rug, draped over the top of the wall with a fringe at its foot
            SKColor[] stripes = [new(150, 48, 40), new(214, 160, 80), new(40, 56, 104), new(150, 48, 40), new(236, 214, 170), new(40, 56, 104), new(150, 48, 40)];
            float rx = 470, rw = 130, ry = WallTop + 4, rh = 150;
            for (int k = 0; k < stripes.Length; k++)
            {
                using var f = Scene.Fill(stripes[k]);
                float y0 = ry + rh * k / stripes.Length, y1 = ry + rh * (k + 1) / stripes.Length;
                c.DrawRect(rx, y0, rw, y1 - y0 + 0.5f, f);
            }
            using (var diamond = Scene.Fill(new SKColor(236, 214, 170)))
            using (var d = new SKPath())
            {
                d.MoveTo(rx + rw / 2, ry + rh * 0.3f); d.LineTo(rx + rw * 0.75f, ry + rh * 0.5f); d.LineTo(rx + rw / 2, ry + rh * 0.7f); d.LineTo(rx + rw * 0.25f, ry + rh * 0.5f); d.Close();
                c.DrawPath(d, diamond);
            }
            using (var fringe = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(236, 214, 170) })
                for (float x = rx + 4; x < rx + rw; x += 9) c.DrawLine(x, ry + rh, x + 1, ry + rh + 14, fringe);
            using (var fold = Scene.Fill(new SKColor(60, 30, 30, 90))) c.DrawRect(rx + rw - 14, ry, 14, rh, fold);
            // the side door, its lamp and the light it throws on the plaster
            float dx = 1560;
            s.Glow(dx, WallFoot - 150, 110, new SKColor(255, 200, 120), 0.45f);
            using (var jamb = Scene.Fill(Scene.Lerp(p[5], p[4], 0.4f))) c.DrawRoundRect(dx - 44, WallFoot - 130, 88, 136, 40, 40, jamb);
            using (var door = Scene.Fill(new SKColor(96, 56, 34))) c.DrawRoundRect(dx - 32, WallFoot - 118, 64, 124, 30, 30, door);
            using (var plank = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(64, 36, 22) })
            {
                c.DrawLine(dx - 11, WallFoot - 112, dx - 11, WallFoot + 4, plank);
                c.DrawLine(dx + 11, WallFoot - 112, dx + 11, WallFoot + 4, plank);
            }
            using (var lamp = Scene.Fill(new SKColor(255, 226, 150))) c.DrawCircle(dx, WallFoot - 150, 11, lamp);
            // water jars either side of the gate, round-bellied and lit on the left
            (float x, float h)[] jars = [(1200, 70), (1250, 54), (1292, 62), (830, 66), (876, 50)];
            foreach (var (x, h) in jars)
            {
                float y = WallFoot + 10;
                using var belly = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - h * 0.45f, 0), new SKPoint(x + h * 0.45f, 0),
                    [new SKColor(214, 130, 80), new SKColor(150, 76, 48)], SKShaderTileMode.Clamp) };
                c.DrawOval(x, y - h * 0.45f, h * 0.42f, h * 0.45f, belly);
                c.DrawRect(x - h * 0.15f, y - h, h * 0.3f, h * 0.2f, belly);
                using var lip = Scene.Fill(new SKColor(232, 160, 100));
                c.DrawRoundRect(x - h * 0.2f, y - h - 4, h * 0.4f, 8, 3, 3, lip);
                using var cast = Scene.Fill(Scene.Lerp(p[6], p[7], 0.5f).WithAlpha(130));
                c.DrawOval(x + h * 0.1f, y + 2, h * 0.5f, 6, cast);
            }
        }

        /// <summary>A camel kneeling on the sand, legs folded under it, head up, with a striped saddle cloth over its hump.</summary>
        public static void KneelingCamel(Scene s, SKColor[] p, float x, float y, float k, bool right)
        {
            var c = s.Canvas;
            float d = right ? 1 : -1;
            var hide = new SKColor(176, 122, 74);
            var hideLit = new SKColor(212, 160, 100);
            using (var cast = Scene.Fill(Scene.Lerp(p[6], p[7], 0.5f).WithAlpha(140))) c.DrawOval(x + d * 20 * k, y + 4 * k, 170 * k, 16 * k, cast);
            using var body = new SKPath();
            body.MoveTo(x - d * 140 * k, y);
            body.QuadTo(x - d * 150 * k, y - 70 * k, x - d * 70 * k, y - 90 * k);
            body.QuadTo(x - d * 10 * k, y - 170 * k, x + d * 60 * k, y - 95 * k);
            body.QuadTo(x + d * 110 * k, y - 80 * k, x + d * 120 * k, y - 50 * k);
            // the neck rises in a curve to the head
            body.QuadTo(x + d * 150 * k, y - 70 * k, x + d * 160 * k, y - 150 * k);
            body.QuadTo(x + d * 170 * k, y - 190 * k, x + d * 215 * k, y - 180 * k);
            body.LineTo(x + d * 222 * k, y - 160 * k);
            body.LineTo(x + d * 185 * k, y - 150 * k);
            body.QuadTo(x + d * 175 * k, y - 60 * k, x + d * 140 * k, y);
            body.Close();
            using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 170 * k), new SKPoint(0, y), [hideLit, hide], SKShaderTileMode.Clamp) })
                c.DrawPath(body, f);
            // the folded legs, a dark line where they tuck under
            using var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * k, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(hide, p[7], 0.5f) };
            c.DrawLine(x - d * 90 * k, y - 6 * k, x - d * 20 * k, y - 6 * k, fold);
            c.DrawLine(x + d * 40 * k, y - 6 * k, x + d * 110 * k, y - 6 * k, fold);
            using (var eye = Scene.Fill(p[7])) c.DrawCircle(x + d * 198 * k, y - 172 * k, 4 * k, eye);
            // the saddle cloth, striped red and indigo
            SKColor[] cloth = [new(150, 48, 40), new(214, 160, 80), new(40, 56, 104)];
            for (int i = 0; i < 3; i++)
            {
                using var f = Scene.Fill(cloth[i]);
                float x0 = x - d * (60 - i * 30) * k, x1 = x - d * (30 - i * 30) * k;
                using var band = new SKPath();
                band.MoveTo(x0, y - (120 - i * 6) * k);
                band.LineTo(x1, y - (128 - i * 6) * k);
                band.LineTo(x1, y - 40 * k);
                band.LineTo(x0, y - 40 * k);
                band.Close();
                c.DrawPath(band, f);
            }
        }

        /// <summary>A weathered boulder of red sandstone half sunk in the sand: a rounded, uneven outline, lit on its top and
        /// left and shaded on the right, with a crack or two, a pale rim and its shadow on the sand.</summary>
        public static void Boulder(Scene s, SKColor[] p, float x, float y, float r, float seed)
        {
            var c = s.Canvas;
            var n = s.Noise;
            using var rock = new SKPath();
            for (int k = 0; k <= 24; k++)
            {
                float a = MathF.PI * (1 + k / 24f);
                float rr = r * (1 + 0.14f * n.Get(k * 0.5f + seed, seed));
                var q = new SKPoint(x + MathF.Cos(a) * rr * 1.25f, y + MathF.Sin(a) * rr * 0.85f);
                if (k == 0) rock.MoveTo(q); else rock.LineTo(q);
            }
            rock.QuadTo(x, y + r * 0.18f, x - r * 1.25f, y);
            rock.Close();
            using (var cast = Scene.Fill(Scene.Lerp(p[6], p[0], 0.35f).WithAlpha(150))) c.DrawOval(x + r * 0.5f, y + r * 0.06f, r * 1.6f, r * 0.2f, cast);
            using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - r, y - r * 0.8f), new SKPoint(x + r, y),
                [new SKColor(214, 130, 88), new SKColor(170, 86, 62), new SKColor(112, 58, 52)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
                c.DrawPath(rock, f);
            c.Save();
            c.ClipPath(rock, SKClipOperation.Intersect, true);
            // bedding lines across it and a crack down it
            using (var bed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, r * 0.05f), Color = new SKColor(120, 60, 48, 150) })
                for (int k = 1; k < 3; k++) c.DrawLine(x - r * 1.4f, y - r * 0.85f * k / 3f + r * 0.1f, x + r * 1.4f, y - r * 0.85f * k / 3f - r * 0.05f, bed);
            using (var cap = Scene.Fill(new SKColor(240, 176, 124, 200))) c.DrawOval(x - r * 0.3f, y - r * 0.78f, r * 0.7f, r * 0.16f, cap);
            c.Restore();
            using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, r * 0.05f), StrokeCap = SKStrokeCap.Round, Color = new SKColor(80, 40, 36) };
            c.DrawLine(x + r * 0.2f, y - r * 0.8f, x + r * 0.3f, y - r * 0.35f, crack);
            c.DrawLine(x + r * 0.3f, y - r * 0.35f, x + r * 0.15f, y, crack);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, r * 0.04f), Color = new SKColor(90, 44, 38, 200) };
            c.DrawPath(rock, rim);
        }

        /// <summary>A camel's track over the dunes: pairs of round two-toed pads along a curve, small far off and large near,
        /// each a hollow with a lit rim on its far side.</summary>
        public static void CamelTrack(Scene s, SKColor[] p, SKPoint a, SKPoint b, SKPoint c1, SKPoint d)
        {
            var c = s.Canvas;
            using var pad = Scene.Fill(Scene.Lerp(Scene.Lerp(p[6], p[7], 0.45f), p[0], 0.1f).WithAlpha(190));
            using var lit = Scene.Fill(Scene.Lerp(p[5], p[3], 0.5f).WithAlpha(200));
            SKPoint At(float t)
            {
                float u = 1 - t;
                return new(u * u * u * a.X + 3 * u * u * t * b.X + 3 * u * t * t * c1.X + t * t * t * d.X, u * u * u * a.Y + 3 * u * u * t * b.Y + 3 * u * t * t * c1.Y + t * t * t * d.Y);
            }
            var prev = At(0);
            float gone = 0, next = 0;
            int k = 0;
            for (float t = 0.002f; t <= 1; t += 0.002f)
            {
                var q = At(t);
                gone += MathF.Sqrt((q.X - prev.X) * (q.X - prev.X) + (q.Y - prev.Y) * (q.Y - prev.Y));
                if (gone >= next)
                {
                    float near = Math.Clamp((q.Y - WallFoot) / (S - WallFoot), 0.1f, 1.1f);
                    float dx = q.X - prev.X, dy = q.Y - prev.Y, dl = MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
                    float side = (k % 2 == 0 ? 1 : -1) * (6 + 16 * near);
                    float x = q.X - dy / dl * side, y = q.Y + dx / dl * side * 0.5f;
                    float w = 7 + 16 * near, h = 4 + 9 * near;
                    c.DrawOval(x, y - h * 0.45f, w * 1.1f, h * 0.8f, lit);
                    c.DrawOval(x - w * 0.42f, y, w * 0.52f, h * 0.75f, pad);
                    c.DrawOval(x + w * 0.42f, y, w * 0.52f, h * 0.75f, pad);
                    next += 14 + 46 * near;
                    k++;
                }
                prev = q;
            }
        }

        /// <summary>A figure in a long robe walking up the path towards the gate, seen from behind.</summary>
        public static void Walker(Scene s, SKColor[] p, float x, float y, float k)
        {
            var c = s.Canvas;
            var robe = Scene.Lerp(new SKColor(60, 90, 110), p[0], 0.2f);
            using (var cast = Scene.Fill(Scene.Lerp(p[6], p[7], 0.5f).WithAlpha(130))) c.DrawOval(x, y + 4, 40 * k, 8 * k, cast);
            using var f = Scene.Fill(robe);
            using var body = new SKPath();
            body.MoveTo(x - 26 * k, y);
            body.LineTo(x - 16 * k, y - 120 * k);
            body.QuadTo(x, y - 138 * k, x + 16 * k, y - 120 * k);
            body.LineTo(x + 26 * k, y);
            body.Close();
            c.DrawPath(body, f);
            using (var head = Scene.Fill(Scene.Lerp(p[4], p[5], 0.5f))) c.DrawCircle(x, y - 146 * k, 17 * k, head);
            using var staff = new SKPaint { IsAntialias = true, StrokeWidth = 5 * k, StrokeCap = SKStrokeCap.Round, Color = p[7] };
            c.DrawLine(x + 30 * k, y + 2, x + 22 * k, y - 170 * k, staff);
        }

        /// <summary>A date palm: a curved trunk ringed with the scars of old fronds, a crown of arching feathered fronds lit
        /// on their upper side, and clusters of dates hanging under it. <paramref name="haze"/> cools it into the dusk.</summary>
        public static void Palm(Scene s, float x, float y, float h, float lean, SKColor[] p, float haze)
        {
            var c = s.Canvas;
            var bark = Scene.Lerp(Scene.Lerp(p[6], p[7], 0.45f), p[0], haze);
            var barkLit = Scene.Lerp(Scene.Lerp(p[6], p[5], 0.35f), p[0], haze);
            var leaf = Scene.Lerp(new SKColor(46, 86, 52), p[0], 0.2f + haze);
            var leafLit = Scene.Lerp(new SKColor(120, 150, 76), p[1], 0.15f + haze);
            float tx = x + lean * h * 0.35f, ty = y - h;
            SKPoint At(float t) => new(x + (tx - x) * t * t, y + (ty - y) * t);
            using (var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = bark })
            {
                using var line = new SKPath();
                var a0 = At(0);
                line.MoveTo(a0);
                for (float t = 0.05f; t <= 1.001f; t += 0.05f) line.LineTo(At(t));
                trunk.StrokeWidth = h * 0.06f;
                c.DrawPath(line, trunk);
            }
            // rings of frond scars up the trunk, each a lit chevron
            using (var scar = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(3, h * 0.007f), Color = barkLit })
                for (float t = 0.03f; t < 0.95f; t += 0.035f)
                {
                    var q = At(t);
                    float w = h * 0.03f * (1 - t * 0.25f);
                    c.DrawLine(q.X - w, q.Y + w * 0.2f, q.X, q.Y - w * 0.35f, scar);
                    c.DrawLine(q.X, q.Y - w * 0.35f, q.X + w * 0.8f, q.Y + w * 0.1f, scar);
                }
            // dates under the crown
            using (var date = Scene.Fill(Scene.Lerp(new SKColor(196, 110, 40), p[0], haze)))
            using (var dateLit = Scene.Fill(Scene.Lerp(new SKColor(236, 160, 70), p[0], haze)))
                for (int k = 0; k < 3; k++)
                {
                    float dx = tx + (k - 1) * h * 0.05f, dy = ty + h * 0.05f;
                    for (int b = 0; b < 9; b++)
                    {
                        float bx = dx + s.R(-1, 1) * h * 0.022f, by = dy + b * h * 0.01f + s.R(0, h * 0.02f);
                        c.DrawCircle(bx, by, h * 0.011f, date);
                        c.DrawCircle(bx - h * 0.003f, by - h * 0.004f, h * 0.005f, dateLit);
                    }
                }
            // the fronds: a rachis arching out and drooping, feathered with leaflets
            int fronds = 13;
            using var rach = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            using var leaflet = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (int k = 0; k < fronds; k++)
            {
                float a = -MathF.PI * (0.04f + 0.92f * k / (fronds - 1)) + s.R(-0.08f, 0.08f);
                // the lower fronds hang further down
                float droop = 0.35f + 0.5f * MathF.Abs(MathF.Cos(a));
                float len = h * s.R(0.42f, 0.55f);
                var t0 = new SKPoint(tx, ty);
                var ctl = new SKPoint(tx + MathF.Cos(a) * len * 0.55f, ty + MathF.Sin(a) * len * 0.55f - len * 0.2f);
                var end = new SKPoint(tx + MathF.Cos(a) * len, ty + MathF.Sin(a) * len * 0.4f + len * droop * 0.6f);
                SKPoint Q(float t) => new((1 - t) * (1 - t) * t0.X + 2 * (1 - t) * t * ctl.X + t * t * end.X, (1 - t) * (1 - t) * t0.Y + 2 * (1 - t) * t * ctl.Y + t * t * end.Y);
                bool litSide = MathF.Cos(a) < 0.2f;
                for (float t = 0.08f; t < 0.98f; t += 0.04f)
                {
                    var q = Q(t);
                    var q2 = Q(t + 0.02f);
                    float dx = q2.X - q.X, dy = q2.Y - q.Y, dl = MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
                    dx /= dl; dy /= dl;
                    float ll = len * 0.17f * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.15f));
                    leaflet.StrokeWidth = Math.Max(2.5f, h * 0.008f);
                    for (int side = -1; side <= 1; side += 2)
                    {
                        float nx = -dy * side, ny = dx * side;
                        float lx = dx * 0.55f + nx, ly = dy * 0.55f + ny + 0.45f;
                        float ln = MathF.Sqrt(lx * lx + ly * ly);
                        leaflet.Color = side < 0 == litSide ? leafLit : leaf;
                        c.DrawLine(q.X, q.Y, q.X + lx / ln * ll, q.Y + ly / ln * ll, leaflet);
                    }
                }
                rach.StrokeWidth = Math.Max(3, h * 0.01f);
                rach.Color = Scene.Lerp(leaf, leafLit, 0.5f);
                using var line = new SKPath();
                line.MoveTo(t0);
                line.QuadTo(ctl, end);
                c.DrawPath(line, rach);
            }
        }

        /// <summary>Two dunes either side of the path, a farther and a nearer, each its own sand with its own wind-ripples,
        /// lit on one face and shaded on the other under a bright crest, the lee with the sharp rim of its slip face.</summary>
        public static void Dunes(Scene s, SKColor[] p)
        {
            var n = s.Noise;
            var c = s.Canvas;
            float Bump(float x, float at, float w) => MathF.Exp(-(x - at) * (x - at) / (w * w));
            (Func<float, float> crest, SKColor sand, float angle, float period, SKRect area, bool lee)[] dunes =
            [
                (x => 1520 - 130 * Bump(x, 260, 300) + 0.0032f * MathF.Pow(MathF.Max(0, x - 420), 2) + 10 * n.Get(x / 140f, 31),
                    Scene.Lerp(p[5], new SKColor(238, 170, 100), 0.6f), 0.35f, 30, new SKRect(0, 1300, 1100, S), true),
                (x => 1470 - 120 * Bump(x, 1900, 400) + 0.0026f * MathF.Pow(MathF.Max(0, 1560 - x), 2) + 12 * n.Get(x / 150f, 37),
                    Scene.Lerp(p[5], new SKColor(222, 146, 104), 0.55f), -0.6f, 38, new SKRect(900, 1250, S, S), false),
                (x => 1800 - 110 * Bump(x, 120, 260) + 0.004f * MathF.Pow(MathF.Max(0, x - 280), 2) + 10 * n.Get(x / 120f, 41),
                    Scene.Lerp(p[5], new SKColor(230, 136, 84), 0.6f), -0.2f, 52, new SKRect(0, 1600, 900, S), false),
                (x => 1830 - 140 * Bump(x, 1900, 300) + 0.0042f * MathF.Pow(MathF.Max(0, 1620 - x), 2) + 10 * n.Get(x / 130f, 43),
                    Scene.Lerp(p[5], new SKColor(244, 186, 110), 0.6f), 0.7f, 58, new SKRect(1100, 1600, S, S), true),
            ];
            int i = 0;
            foreach (var (crest, sand, angle, period, area, lee) in dunes)
            {
                using var dune = Scene.Below(x => Math.Min(crest(x), S + 40), S + 40, 6);
                var lit = Rgba.From(Scene.Lerp(sand, new SKColor(255, 226, 170), 0.45f));
                var body = Rgba.From(sand);
                var shade = Rgba.From(Scene.Lerp(Scene.Lerp(sand, new SKColor(150, 92, 76), 0.5f), p[0], 0.12f));
                float ca = MathF.Cos(angle), sa = MathF.Sin(angle), sd = i * 4.3f;
                var cool = Rgba.From(Scene.Lerp(sand, new SKColor(150, 110, 140), 0.55f));
                s.Field(1280, (x, y) =>
                {
                    float below = y - crest(x);
                    float slope = crest(x + 8) - crest(x - 8);
                    // the face turned to the set sun is lit, the other in shade under the crest
                    float face = Math.Clamp(slope * 0.05f, -1, 1) * MathF.Exp(-below / 320f);
                    var col = face > 0 ? Rgba.Mix(body, lit, face) : Rgba.Mix(body, shade, -face * 0.85f);
                    // deeper down the body, and cooler towards its foot
                    col = Rgba.Mix(col, shade, Math.Clamp(below / 700f, 0, 0.5f));
                    // cooler towards the path, where the dune turns from the light, warmer out at the side
                    float out_ = Math.Clamp(MathF.Abs(x - PathMid(Math.Max(y, WallFoot))) / 900f, 0, 1);
                    col = Rgba.Mix(col, cool, (1 - out_) * 0.35f);
                    // lesser ridges across the body, each a lit line with the shade of its own lee under it
                    for (int j = 0; j < 2; j++)
                    {
                        float dd = below - (170 + j * 210) - 60 * MathF.Sin(x / (260f + j * 90) + sd + j * 2.1f);
                        if (dd > 0 && dd < 320) col = Rgba.Mix(col, shade, 0.55f * Math.Clamp(1.6f - dd / 90f, 0, 1));
                        else if (dd > -12 && dd <= 0) col = Rgba.Mix(col, lit, 0.7f);
                    }
                    float u = (x * sa + y * ca + n.Get(x / 280f + sd, y / 280f) * 50) / (period * 1.6f + below * 0.04f);
                    float ph = u - MathF.Floor(u);
                    // a lit crest line and its shadow behind it, with soft ends so the stripes do not step
                    float rip = ph < 0.2f ? Math.Clamp(ph / 0.03f, 0, 1) * Math.Clamp((0.2f - ph) / 0.03f, 0, 1)
                        : ph < 0.42f ? -0.9f * Math.Clamp((ph - 0.2f) / 0.03f, 0, 1) * Math.Clamp((0.42f - ph) / 0.03f, 0, 1) : 0;
                    return col.Add(new Rgba(1, 0.92f, 0.8f), rip * 0.06f);
                }, area, dune);
                if (lee) SlipFaces(s, crest, dune, i == 0, Scene.Lerp(Scene.Lerp(sand, p[6], 0.5f), p[0], 0.35f), 200);
                using var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 + i * 1.5f, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(sand, p[3], 0.65f) };
                using var line = new SKPath();
                bool started = false;
                for (float x = 0; x <= S; x += 10)
                {
                    float y = crest(x);
                    if (y > S + 20) { if (started) break; continue; }
                    if (!started) { line.MoveTo(x, y); started = true; }
                    else line.LineTo(x, y);
                }
                c.DrawPath(line, ridge);
                i++;
            }
            // tufts of dry grass and stones on the sand
            using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[7], p[6], 0.3f) };
            using var bladeLit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[5], new SKColor(170, 150, 80), 0.5f) };
            (float x, float y, float k)[] tufts = [(1950, 1800, 0.8f), (120, 1700, 0.8f), (460, 1640, 0.7f), (300, 1960, 1.2f), (1640, 1700, 0.8f), (1880, 1560, 0.7f), (1720, 1990, 1.2f), (60, 2020, 1)];
            foreach (var (x, y, k) in tufts)
                for (int b = 0; b < 11; b++)
                {
                    float a = MathF.PI * (1.12f + b * 0.76f / 10);
                    c.DrawLine(x, y, x + MathF.Cos(a) * 80 * k, y + MathF.Sin(a) * 100 * k, b % 2 == 0 ? blade : bladeLit);
                }
            using var stone = Scene.Fill(Scene.Lerp(p[6], p[7], 0.5f));
            using var stoneTop = Scene.Fill(Scene.Lerp(p[5], p[3], 0.4f));
            using var cast = Scene.Fill(Scene.Lerp(p[6], p[0], 0.4f).WithAlpha(150));
            var stones = new List<(float x, float y, float r)> { (110, 1800, 30), (560, 1560, 22), (220, 1860, 34), (1500, 1780, 30), (1930, 1880, 40), (1390, 1560, 18) };
            foreach (var (x, y, r) in stones)
            {
                c.DrawOval(x + r * 0.7f, y + r * 0.3f, r * 1.6f, r * 0.35f, cast);
                c.DrawOval(x, y, r * 1.1f, r * 0.65f, stone);
                c.DrawOval(x - r * 0.25f, y - r * 0.28f, r * 0.55f, r * 0.24f, stoneTop);
            }
        }
    }
}
