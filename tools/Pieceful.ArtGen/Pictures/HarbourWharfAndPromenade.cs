using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Towns
{
    /// <summary>A grey northern wharf: tall stepped-gable warehouses in red, ochre and white shoulder to shoulder along
    /// a granite quay, a stone bridge of round arches over the inlet beside them, tarred wooden boats moored below, all
    /// mirrored in the still water under an overcast sky that breaks open over the bridge and lets the light fall.</summary>
    static void HarbourWharfAndPromenadeWharf(Scene s, SKColor[] p)
    {
        var gap = new SKPoint(1560, 300);
        HarbourWharfAndPromenadeParts.OvercastSky(s, p, gap);
        HarbourWharfAndPromenadeParts.FarBank(s, p);
        HarbourWharfAndPromenadeParts.StoneBridge(s, p);
        HarbourWharfAndPromenadeParts.Warehouses(s, p);
        HarbourWharfAndPromenadeParts.Quay(s, p);
        MirrorWater(s, HarbourWharfAndPromenadeParts.WaterY, gap, new SKColor(60, 72, 88), p[1], p[2], new SKColor(240, 232, 205), p[5], p[6]);
        HarbourWharfAndPromenadeParts.LightOnWater(s, gap);
        HarbourWharfAndPromenadeParts.MooredBoats(s, p);
        HarbourWharfAndPromenadeParts.Piles(s, p);
    }

    /// <summary>A seafront promenade seen along its railing on a bright day: striped beach huts in a row down the
    /// landward side, lamp posts along the railing with gulls on them, the beach and the sea below it, and far out a
    /// long pier with its domed pavilion, all running away to a white headland at the end of the bay.</summary>
    static void HarbourWharfAndPromenadePromenade(Scene s, SKColor[] p)
    {
        var sun = new SKPoint(1640, 330);
        Sky(s, p[0], p[1], p[2], HarbourWharfAndPromenadeParts.Horizon, p[4], 0.12f, sun, p[3], 60, crisp: true);
        HarbourWharfAndPromenadeParts.Headland(s, p);
        HarbourWharfAndPromenadeParts.Ground(s, p);
        HarbourWharfAndPromenadeParts.Pier(s, p);
        HarbourWharfAndPromenadeParts.Umbrellas(s, p);
        HarbourWharfAndPromenadeParts.BeachHuts(s, p);
        HarbourWharfAndPromenadeParts.Compass(s, p);
        HarbourWharfAndPromenadeParts.Shadows(s);
        HarbourWharfAndPromenadeParts.Railing(s, p);
        HarbourWharfAndPromenadeParts.Lamps(s, p);
        HarbourWharfAndPromenadeParts.Strollers(s, p);
        HarbourWharfAndPromenadeParts.SeaGulls(s, p);
    }

    static class HarbourWharfAndPromenadeParts
    {
        public const float WaterY = 1340, QuayTop = 1272, WharfEnd = 1400;

        static SKPaint Fill(SKColor c) => Scene.Fill(c);
        static SKColor Dark(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
        static SKColor Light(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);

        static void Poly(SKCanvas c, SKPaint paint, params float[] xy) => Subjects.Poly(c, paint, xy);

        /// <summary>Low banks of grey cloud with clean rims, dark below and paler on top, that thin out round a break of
        /// pale warm light; the cloud edges nearest the break are lit silver.</summary>
        public static void OvercastSky(Scene s, SKColor[] p, SKPoint gap)
        {
            var top = new Rgba(0.2f, 0.25f, 0.32f);
            var mid = new Rgba(0.42f, 0.49f, 0.56f);
            var low = Rgba.From(Scene.Lerp(p[2], p[12], 0.35f));
            var warm = new Rgba(0.97f, 0.94f, 0.82f);
            var cloudDark = new Rgba(0.27f, 0.3f, 0.36f);
            var cloudMid = new Rgba(0.5f, 0.54f, 0.6f);
            var cloudTop = new Rgba(0.7f, 0.73f, 0.77f);
            var silver = new Rgba(0.98f, 0.96f, 0.9f);
            var n = s.Noise;
            float Gap(float x, float y) => ((x - gap.X) / 520) * ((x - gap.X) / 520) + ((y - gap.Y) / 210) * ((y - gap.Y) / 210);
            float Cloud(float x, float y)
            {
                float depth = Math.Clamp(y / WaterY, 0, 1);
                return n.Fbm(x / (430 + depth * 300), y / (120 + depth * 40), 5) + 0.22f - Math.Clamp(1.25f - Gap(x, y), 0, 1) * 0.75f;
            }
            s.Field(640, (x, y) =>
            {
                float v = Math.Clamp(y / 1200, 0, 1), g = Gap(x, y);
                var col = v < 0.55f ? Rgba.Mix(top, mid, v / 0.55f) : Rgba.Mix(mid, low, (v - 0.55f) / 0.45f);
                col = Rgba.Mix(col, warm, MathF.Exp(-g * 1.1f) * 0.9f);
                float d = Cloud(x, y);
                if (d <= 0) return col;
                float above = Cloud(x, y - 45);
                float lit = Math.Clamp(0.45f + (d - above) * 7, 0, 1);
                var cl = lit < 0.5f ? Rgba.Mix(cloudDark, cloudMid, lit * 2) : Rgba.Mix(cloudMid, cloudTop, (lit - 0.5f) * 2);
                cl = Rgba.Mix(cl, low, v * v * 0.4f);
                // a silver lining where the cloud thins towards the break
                float rim = Math.Clamp(1 - d * 6, 0, 1) * MathF.Exp(-g * 0.45f);
                cl = Rgba.Mix(cl, silver, rim * 0.85f);
                return Rgba.Mix(col, cl, Math.Clamp(d * 16, 0, 1));
            }, new SKRect(0, 0, S, WaterY));
            // shafts of light falling from the break down to the water
            var c = s.Canvas;
            float[] fan = [-0.42f, -0.2f, 0.05f, 0.3f, 0.52f];
            foreach (float a in fan)
            {
                float x0 = gap.X + a * 260, x1 = gap.X + a * 1250;
                using var path = new SKPath();
                path.MoveTo(x0 - 40, gap.Y + 60);
                path.LineTo(x0 + 40, gap.Y + 60);
                path.LineTo(x1 + 110, WaterY);
                path.LineTo(x1 - 110, WaterY);
                path.Close();
                using var ray = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, gap.Y), new SKPoint(0, WaterY),
                        [new SKColor(255, 246, 220, 70), new SKColor(255, 246, 220, 0)], SKShaderTileMode.Clamp),
                };
                c.DrawPath(path, ray);
            }
            // gulls over the wharf, dark against the bright break
            var under = new SKColor(96, 104, 120);
            (float x, float y, float span, float tilt)[] gulls = [(1250, 250, 120, -0.2f), (1420, 420, 90, 0.15f), (1780, 200, 140, 0.1f), (1900, 520, 70, -0.1f), (1080, 120, 80, 0.25f)];
            foreach (var (x, y, span, tilt) in gulls) Gull(c, x, y, span, tilt, s.R(0.2f, 0.9f), under);
        }

        /// <summary>The far side of the inlet beyond the bridge: a low wooded hill, small hazy houses and a church spire.</summary>
        public static void FarBank(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var hill = Scene.Lerp(p[5], p[2], 0.45f);
            using (var path = Scene.Below(x => 990 - 70 * MathF.Sin(x / 380 + 0.6f) - 40 * s.Noise.Fbm(x / 200, 3.3f, 3), WaterY))
                s.FillPathGradient(path, 950, WaterY, hill, Scene.Lerp(p[5], p[6], 0.4f));
            var haze = Scene.Lerp(p[2], p[12], 0.5f);
            for (float x = 1380; x < S; x += s.R(56, 90))
            {
                float w = s.R(40, 70), h = s.R(50, 90), by = 1120;
                var wall = Scene.Lerp(s.Pick(new[] { p[13], p[8], p[9], SKColors.White }), haze, 0.55f);
                using (var f = Fill(wall)) c.DrawRect(x, by - h, w, h, f);
                using (var r = Fill(Scene.Lerp(p[7], haze, 0.45f))) Poly(c, r, x - 4, by - h, x + w / 2, by - h - w * 0.55f, x + w + 4, by - h);
                using (var win = Fill(Scene.Lerp(p[7], haze, 0.3f)))
                    for (float wx = x + 9; wx < x + w - 12; wx += 18) c.DrawRect(wx, by - h + 16, 8, 12, win);
            }
            using (var spire = Fill(Scene.Lerp(p[12], haze, 0.3f)))
            {
                c.DrawRect(1862, 960, 44, 160, spire);
                Poly(c, spire, 1856, 962, 1884, 800, 1912, 962);
            }
            using (var bank = Fill(Scene.Lerp(p[12], p[6], 0.5f))) c.DrawRect(1380, 1198, S, 14, bank);
            // the far reach of the inlet, paler than the near water
            s.Gradient(new SKRect(1380, 1212, S, WaterY), (0, Scene.Lerp(p[2], p[1], 0.35f)), (1, Scene.Lerp(p[1], p[6], 0.5f)));
        }

        static float Deck(float x) => 1135 + MathF.Pow((x - 1830) / 560, 2) * 120;

        /// <summary>A humped bridge of granite over the inlet: two round arches and the start of a third, a pier with a
        /// cutwater between them, coursed stone, a parapet with its coping, and a lamp at the crown.</summary>
        public static void StoneBridge(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var stone = Scene.Lerp(p[12], p[11], 0.35f);
            using var body = new SKPath();
            body.MoveTo(WharfEnd - 40, WaterY);
            for (float x = WharfEnd - 40; x <= S + 10; x += 8) body.LineTo(x, Deck(x));
            body.LineTo(S + 10, WaterY);
            body.Close();
            (float cx, float r)[] arches = [(1640, 150), (1990, 150)];
            using var openings = new SKPath();
            foreach (var (cx, r) in arches) openings.AddOval(new SKRect(cx - r, WaterY - r, cx + r, WaterY + r));
            using var solid = body.Op(openings, SKPathOp.Difference) ?? new SKPath(body);
            s.FillPathGradient(solid, 1000, WaterY, Light(stone, 0.12f), Dark(stone, 0.2f));
            c.Save();
            c.ClipPath(solid, SKClipOperation.Intersect, true);
            // courses of stone, each block its own tone
            using var joint = new SKPaint { IsAntialias = true, Color = Dark(stone, 0.4f), StrokeWidth = 3 };
            int row = 0;
            for (float y = WaterY; y > 1000; y -= 34, row++)
            {
                c.DrawLine(WharfEnd - 40, y, S, y, joint);
                for (float x = WharfEnd - 40 + (row % 2) * 40; x < S; x += s.R(70, 100))
                {
                    using (var blk = Fill(s.Jitter(stone, 4, 4, 5).WithAlpha(150))) c.DrawRect(x + 2, y - 32, s.R(50, 70), 30, blk);
                    c.DrawLine(x, y, x, y - 34, joint);
                }
            }
            c.Restore();
            // voussoirs round each arch, a ring of wedge stones lighter than the wall
            using var ringStone = Fill(Light(stone, 0.22f));
            using var ringJoint = new SKPaint { IsAntialias = true, Color = Dark(stone, 0.45f), StrokeWidth = 3, Style = SKPaintStyle.Stroke };
            foreach (var (cx, r) in arches)
            {
                using var ring = new SKPath();
                ring.AddOval(new SKRect(cx - r - 34, WaterY - r - 34, cx + r + 34, WaterY + r + 34));
                using var inner = new SKPath();
                inner.AddOval(new SKRect(cx - r, WaterY - r, cx + r, WaterY + r));
                using var band0 = ring.Op(inner, SKPathOp.Difference);
                using var clipTop = new SKPath();
                clipTop.AddRect(new SKRect(cx - r - 40, WaterY - r - 40, cx + r + 40, WaterY));
                using var band = band0?.Op(clipTop, SKPathOp.Intersect);
                if (band == null) continue;
                c.DrawPath(band, ringStone);
                for (int k = 0; k <= 13; k++)
                {
                    float a = MathF.PI + MathF.PI * k / 13;
                    c.DrawLine(cx + MathF.Cos(a) * r, WaterY + MathF.Sin(a) * r, cx + MathF.Cos(a) * (r + 34), WaterY + MathF.Sin(a) * (r + 34), ringJoint);
                }
                c.DrawPath(band, ringJoint);
                // the dark vault inside the arch
                using var vault = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, WaterY - r), new SKPoint(0, WaterY - r + 40), [Dark(stone, 0.55f), Dark(stone, 0.55f).WithAlpha(0)], SKShaderTileMode.Clamp),
                };
                c.Save();
                c.ClipPath(inner, SKClipOperation.Intersect, true);
                c.DrawRect(cx - r, WaterY - r, 2 * r, 40, vault);
                c.Restore();
            }
            // the cutwater of the pier, lit on one face
            using (var cut = Fill(Light(stone, 0.1f))) Poly(c, cut, 1790, WaterY, 1815, 1230, 1840, WaterY);
            using (var cutShade = Fill(Dark(stone, 0.25f))) Poly(c, cutShade, 1815, WaterY, 1815, 1230, 1840, WaterY);
            // parapet and coping along the hump
            using var parapet = new SKPath();
            parapet.MoveTo(WharfEnd - 40, Deck(WharfEnd - 40));
            for (float x = WharfEnd - 40; x <= S + 10; x += 8) parapet.LineTo(x, Deck(x) - 58);
            for (float x = S + 10; x >= WharfEnd - 40; x -= 8) parapet.LineTo(x, Deck(x));
            parapet.Close();
            using (var pp = Fill(Light(stone, 0.06f))) c.DrawPath(parapet, pp);
            using var coping = new SKPaint { IsAntialias = true, Color = Light(stone, 0.45f), StrokeWidth = 14, Style = SKPaintStyle.Stroke };
            using var cop = new SKPath();
            cop.MoveTo(WharfEnd - 40, Deck(WharfEnd - 40) - 60);
            for (float x = WharfEnd - 40; x <= S + 10; x += 8) cop.LineTo(x, Deck(x) - 60);
            c.DrawPath(cop, coping);
            using var pj = new SKPaint { IsAntialias = true, Color = Dark(stone, 0.35f), StrokeWidth = 3 };
            for (float x = WharfEnd; x < S; x += 62) c.DrawLine(x, Deck(x) - 52, x, Deck(x) - 4, pj);
            using (var band = new SKPaint { IsAntialias = true, Color = Dark(stone, 0.3f), StrokeWidth = 6, Style = SKPaintStyle.Stroke })
            {
                using var line = new SKPath();
                line.MoveTo(WharfEnd - 40, Deck(WharfEnd - 40) + 4);
                for (float x = WharfEnd - 40; x <= S + 10; x += 8) line.LineTo(x, Deck(x) + 4);
                c.DrawPath(line, band);
            }
            // a lamp at the crown and a walker with a red coat crossing
            float lx = 1830, ly = Deck(lx) - 66;
            using (var post = new SKPaint { IsAntialias = true, Color = new SKColor(34, 38, 44), StrokeWidth = 10 }) c.DrawLine(lx, ly, lx, ly - 190, post);
            using (var lantern = Fill(new SKColor(34, 38, 44))) { Poly(c, lantern, lx - 26, ly - 190, lx + 26, ly - 190, lx + 16, ly - 236, lx - 16, ly - 236); c.DrawCircle(lx, ly - 242, 9, lantern); }
            using (var glass = Fill(new SKColor(250, 226, 160))) c.DrawRect(lx - 13, ly - 226, 26, 30, glass);
            float wx = 1610, wy = Deck(wx) - 66;
            using (var coat = Fill(p[13])) Poly(c, coat, wx - 20, wy - 10, wx + 20, wy - 10, wx + 12, wy - 92, wx - 12, wy - 92);
            using (var head = Fill(new SKColor(232, 200, 170))) c.DrawCircle(wx, wy - 106, 14, head);
            using (var hat = Fill(new SKColor(40, 44, 56))) c.DrawOval(wx, wy - 118, 16, 8, hat);
        }

        /// <summary>The row of warehouses along the quay, each its own width, height, colour and gable of steps, with
        /// small-paned windows in white frames, a column of loading doors under a hoist beam, and a deep doorway.</summary>
        public static void Warehouses(Scene s, SKColor[] p)
        {
            SKColor red = new(166, 58, 44), ochre = new(204, 148, 52), white = new(236, 232, 222), oxblood = new(112, 44, 36);
            (float w, float top, SKColor wall, int steps)[] row =
            [
                (190, 470, ochre, 4), (170, 380, white, 5), (205, 520, red, 4), (160, 430, p[8], 4),
                (215, 340, oxblood, 5), (175, 470, white, 4), (180, 400, ochre, 5), (200, 500, red, 4),
            ];
            float x = -60;
            foreach (var (w, top, wall, steps) in row)
            {
                Warehouse(s, p, x, w, top, wall, steps);
                x += w;
            }
        }

        static void Warehouse(Scene s, SKColor[] p, float x, float w, float top, SKColor wall, int steps)
        {
            var c = s.Canvas;
            float shoulder = top + 150 + steps * 12, bottom = QuayTop;
            float stepH = (shoulder - top) / (steps + 0.5f), stepW = w * 0.4f / steps;
            using var facade = new SKPath();
            facade.MoveTo(x, bottom);
            facade.LineTo(x, shoulder);
            for (int i = 0; i < steps; i++)
            {
                float y = shoulder - i * stepH, xl = x + i * stepW;
                facade.LineTo(xl, y - stepH);
                facade.LineTo(xl + stepW, y - stepH);
            }
            float apex = shoulder - steps * stepH - stepH * 0.5f;
            facade.LineTo(x + w / 2 - stepW * 0.5f, apex);
            facade.LineTo(x + w / 2 + stepW * 0.5f, apex);
            for (int i = steps - 1; i >= 0; i--)
            {
                float y = shoulder - i * stepH, xr = x + w - i * stepW;
                facade.LineTo(xr - stepW, y - stepH);
                facade.LineTo(xr, y - stepH);
                facade.LineTo(xr, y);
            }
            facade.LineTo(x + w, bottom);
            facade.Close();
            // lit from the break in the cloud up to the right: paler high up, deeper towards the quay
            s.FillPathGradient(facade, apex, bottom, Light(wall, 0.12f), Dark(wall, 0.22f));
            var edge = Dark(wall, 0.45f);
            using (var rim = new SKPaint { IsAntialias = true, Color = edge, StrokeWidth = 4, Style = SKPaintStyle.Stroke }) c.DrawPath(facade, rim);
            // a shade down the left of each facade where its neighbour stands forward
            using (var shade = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + 26, 0), [new SKColor(0, 0, 0, 70), new SKColor(0, 0, 0, 0)], SKShaderTileMode.Clamp) })
            {
                c.Save();
                c.ClipPath(facade, SKClipOperation.Intersect, true);
                c.DrawRect(x, apex, 26, bottom - apex, shade);
                c.Restore();
            }
            bool pale = wall.Red + wall.Green + wall.Blue > 600;
            var frame = pale ? new SKColor(70, 74, 80) : new SKColor(246, 244, 236);
            var glass = new SKColor(42, 52, 66);
            var boards = new SKColor(70, 52, 40);
            // the hoist beam and a round window in the gable
            using (var beam = Fill(boards)) c.DrawRect(x + w / 2 - 8, apex + 8, 16, 40, beam);
            using (var roundW = Fill(frame)) c.DrawCircle(x + w / 2, apex + stepH * 1.6f, 17, roundW);
            using (var roundG = Fill(glass)) c.DrawCircle(x + w / 2, apex + stepH * 1.6f, 11, roundG);
            // storeys of windows either side of the loading doors
            float floorH = 104, doorW = w * 0.2f;
            int floors = (int)((bottom - 150 - (shoulder - 40)) / floorH);
            using var fp = Fill(frame);
            using var gp = Fill(glass);
            using var bp = Fill(boards);
            using var bar = new SKPaint { IsAntialias = true, Color = frame, StrokeWidth = 3 };
            for (int f = 0; f < floors; f++)
            {
                float wy = bottom - 150 - (f + 1) * floorH + 22;
                // loading door: two boarded leaves in a white frame
                c.DrawRect(x + w / 2 - doorW / 2 - 5, wy - 5, doorW + 10, 74, fp);
                c.DrawRect(x + w / 2 - doorW / 2, wy, doorW, 64, bp);
                using (var seam = new SKPaint { IsAntialias = true, Color = Dark(boards, 0.4f), StrokeWidth = 3 }) c.DrawLine(x + w / 2, wy, x + w / 2, wy + 64, seam);
                foreach (float side in new[] { -1f, 1f })
                {
                    float cx = x + w / 2 + side * (doorW / 2 + (w / 2 - doorW / 2) / 2);
                    float ww = Math.Min(40, (w / 2 - doorW / 2) * 0.5f);
                    c.DrawRect(cx - ww / 2 - 5, wy - 5, ww + 10, 64, fp);
                    c.DrawRect(cx - ww / 2, wy, ww, 54, gp);
                    c.DrawLine(cx, wy, cx, wy + 54, bar);
                    c.DrawLine(cx - ww / 2, wy + 27, cx + ww / 2, wy + 27, bar);
                }
            }
            // the loft: a pair of small arched windows with a pale sill between the round window and the top storey
            float loftTop = apex + stepH * 1.6f + 17, loftBottom = bottom - 150 - floors * floorH + 17;
            if (loftBottom - loftTop > 70)
            {
                float ly = (loftTop + loftBottom) / 2 - 22;
                foreach (float side in new[] { -1f, 1f })
                {
                    float lx = x + w / 2 + side * w * 0.14f;
                    c.DrawRoundRect(lx - 16, ly - 4, 32, 52, 14, 14, fp);
                    c.DrawRoundRect(lx - 11, ly, 22, 44, 10, 10, gp);
                }
                using (var sill = Fill(Light(wall, 0.35f))) c.DrawRect(x + w / 2 - w * 0.26f, ly + 50, w * 0.52f, 8, sill);
            }
            // the deep doorway onto the quay under its arch
            float dw = w * 0.36f, dh = 120;
            using var door = new SKPath();
            door.AddRoundRect(new SKRoundRect(new SKRect(x + w / 2 - dw / 2, bottom - dh, x + w / 2 + dw / 2, bottom + 20), dw / 2, dw / 2));
            using (var dp = Fill(new SKColor(36, 30, 28))) c.DrawPath(door, dp);
            using (var dr = new SKPaint { IsAntialias = true, Color = frame, StrokeWidth = 6, Style = SKPaintStyle.Stroke }) c.DrawPath(door, dr);
        }

        /// <summary>The quay: a strip of cobbles with barrels and crates, then the granite wall down to the water with
        /// iron bollards along its edge.</summary>
        public static void Quay(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var granite = Scene.Lerp(p[12], p[5], 0.25f);
            using (var top = Fill(Light(granite, 0.2f))) c.DrawRect(-10, QuayTop - 6, WharfEnd, 28, top);
            using (var wall = Fill(Dark(granite, 0.15f))) c.DrawRect(-10, QuayTop + 22, WharfEnd, WaterY - QuayTop - 22, wall);
            using var joint = new SKPaint { IsAntialias = true, Color = Dark(granite, 0.5f), StrokeWidth = 3 };
            c.DrawLine(-10, QuayTop + 22, WharfEnd - 10, QuayTop + 22, joint);
            c.DrawLine(-10, QuayTop + 45, WharfEnd - 10, QuayTop + 45, joint);
            for (float x = 0; x < WharfEnd; x += 92) { c.DrawLine(x, QuayTop + 22, x, QuayTop + 45, joint); c.DrawLine(x + 46, QuayTop + 45, x + 46, WaterY, joint); }
            using (var weed = Fill(new SKColor(60, 74, 56))) c.DrawRect(-10, WaterY - 10, WharfEnd, 10, weed);
            // barrels and crates on the quay
            (float x, bool barrel)[] goods = [(150, true), (190, true), (470, false), (700, true), (935, false), (980, true), (1240, true)];
            foreach (var (x, barrel) in goods)
            {
                if (barrel)
                {
                    using (var b = Fill(new SKColor(120, 78, 44))) c.DrawRoundRect(x - 22, QuayTop - 60, 44, 62, 10, 10, b);
                    using var hoop = new SKPaint { IsAntialias = true, Color = new SKColor(50, 44, 40), StrokeWidth = 5 };
                    c.DrawLine(x - 22, QuayTop - 46, x + 22, QuayTop - 46, hoop);
                    c.DrawLine(x - 22, QuayTop - 14, x + 22, QuayTop - 14, hoop);
                }
                else
                {
                    using (var b = Fill(new SKColor(176, 140, 92))) c.DrawRect(x - 34, QuayTop - 62, 68, 64, b);
                    using var slat = new SKPaint { IsAntialias = true, Color = new SKColor(110, 80, 50), StrokeWidth = 5, Style = SKPaintStyle.Stroke };
                    c.DrawRect(x - 34, QuayTop - 62, 68, 64, slat);
                    c.DrawLine(x - 34, QuayTop - 62, x + 34, QuayTop + 2, slat);
                }
            }
            using var bollard = Fill(new SKColor(30, 32, 38));
            foreach (float x in Bollards)
            {
                c.DrawRoundRect(x - 13, QuayTop - 34, 26, 40, 8, 8, bollard);
                c.DrawOval(x, QuayTop - 34, 18, 7, bollard);
            }
        }

        // the promenade in perspective: eye 170 above the paving, looking along it to the point (VpX, Horizon)
        public const float Horizon = 1000, VpX = 640, Focal = 1000, Eye = 170;
        const float HutX = -300, HutBack = -520, RailX = 250, BeachH = -300, ShoreX = 1180, SeaH = -320;

        static float Sx(float x, float z) => VpX + Focal * x / z;
        static float Sy(float h, float z) => Horizon + Focal * (Eye - h) / z;
        static SKPoint P(float x, float h, float z) => new(Sx(x, z), Sy(h, z));

        static void Quad(SKCanvas c, SKPaint paint, SKPoint a, SKPoint b, SKPoint d, SKPoint e)
        {
            using var path = new SKPath();
            path.MoveTo(a); path.LineTo(b); path.LineTo(d); path.LineTo(e); path.Close();
            c.DrawPath(path, paint);
        }

        /// <summary>A white chalk headland with a green top at the far end of the bay.</summary>
        public static void Headland(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            using var land = new SKPath();
            land.MoveTo(200, Horizon + 4);
            land.LineTo(200, 930);
            land.CubicTo(380, 900, 560, 880, 700, 905);
            land.LineTo(760, 960);
            land.LineTo(820, Horizon + 4);
            land.Close();
            // green downs hazed by the distance, ending in a white chalk face over the sea
            s.FillPathGradient(land, 880, Horizon, Scene.Lerp(p[5], p[1], 0.35f), Scene.Lerp(p[5], p[1], 0.15f));
            using var chalk = new SKPath();
            chalk.MoveTo(640, 898);
            chalk.LineTo(700, 905);
            chalk.LineTo(760, 960);
            chalk.LineTo(820, Horizon + 4);
            chalk.LineTo(610, Horizon + 4);
            chalk.Close();
            s.FillPathGradient(chalk, 898, Horizon, new SKColor(248, 244, 234), new SKColor(206, 200, 196));
            using var crease = new SKPaint { IsAntialias = true, Color = new SKColor(170, 164, 160), StrokeWidth = 3 };
            for (float x = 650; x < 800; x += 34) c.DrawLine(x, 905 + (x - 650) * 0.4f, x - 14, Horizon, crease);
        }

        /// <summary>Everything below the horizon by casting each pixel's ray: the paving of the promenade, the green bank
        /// behind the huts, the sand below the railing with its wet band, and the sea with its rows of surf.</summary>
        static readonly Rgba[] Slabs = [new(0.86f, 0.8f, 0.72f), new(0.8f, 0.72f, 0.68f), new(0.9f, 0.86f, 0.78f), new(0.74f, 0.72f, 0.72f), new(0.88f, 0.76f, 0.7f), new(0.82f, 0.8f, 0.74f)];

        public static void Ground(Scene s, SKColor[] p)
        {
            var stone = new Rgba(0.86f, 0.8f, 0.72f);
            var joint = new Rgba(0.62f, 0.55f, 0.5f);
            var brick = new Rgba(0.66f, 0.32f, 0.26f);
            var bank = Rgba.From(Scene.Lerp(p[5], new SKColor(60, 110, 60), 0.4f));
            var sand = new Rgba(0.95f, 0.85f, 0.66f);
            var wet = new Rgba(0.74f, 0.66f, 0.54f);
            var near = Rgba.From(Scene.Lerp(p[6], new SKColor(20, 70, 110), 0.3f));
            var far = Rgba.From(Scene.Lerp(p[1], p[2], 0.35f));
            var foam = new Rgba(0.98f, 0.98f, 0.96f);
            var n = s.Noise;
            s.Field(1024, (sx, sy) =>
            {
                float dy = (sy - Horizon) / Focal, dx = (sx - VpX) / Focal;
                if (dy <= 0.0005f) return far;
                float z = Eye / dy, x = dx * z;
                float px = z / Focal * 2;
                if (x < HutX)
                    return Rgba.Mix(bank, new Rgba(0.3f, 0.42f, 0.3f), Math.Clamp(n.Fbm(sx / 40, sy / 40, 2) * 0.5f + 0.3f, 0, 1));
                if (x <= RailX)
                {
                    // paving slabs in courses along the promenade, a brick border by the railing and by the huts
                    float fade = Math.Clamp(1 - px / 14, 0, 1);
                    if (x > RailX - 60 || x < HutX + 50) return Rgba.Mix(brick, joint, Math.Clamp(z / 6000, 0, 0.5f));
                    float zl = MathF.Abs(z / 60 - MathF.Round(z / 60)) * 60, xl = MathF.Abs((x + 300) / 50 - MathF.Round((x + 300) / 50)) * 50;
                    float zw = z * z / (Focal * Eye) * 1.2f;
                    float line = MathF.Max(Math.Clamp(1.5f - zl / Math.Max(zw, 0.01f), 0, 1) * Math.Clamp(1 - zw / 30, 0, 1), Math.Clamp(1.5f - xl / px, 0, 1) * fade);
                    // every slab its own tone of buff, pink or grey, so each stretch of the paving has its own pattern
                    uint hash = (uint)((int)MathF.Floor(z / 60) * 73856093) ^ (uint)((int)MathF.Floor((x + 300) / 50) * 19349663);
                    hash ^= hash >> 13; hash *= 0x5bd1e995; hash ^= hash >> 15;
                    var slab = Slabs[hash % (uint)Slabs.Length];
                    // worn a little paler towards one corner, so no slab is one flat tone
                    float fz = z / 60 - MathF.Floor(z / 60), fx = (x + 300) / 50 - MathF.Floor((x + 300) / 50);
                    slab = slab.Scale(1.1f - 0.15f * fz - 0.14f * fx * (hash % 2 == 0 ? 1 : -1));
                    return Rgba.Mix(Rgba.Mix(slab, joint, line), new Rgba(0.78f, 0.76f, 0.78f), Math.Clamp(z / 12000, 0, 0.5f));
                }
                // beyond the railing: down to the beach
                float zb = (Eye - BeachH) / dy, xb = dx * zb;
                if (xb < ShoreX)
                {
                    float toShore = (ShoreX - xb) / 260;
                    var col = Rgba.Mix(wet, sand, Math.Clamp(toShore, 0, 1));
                    // a dark line of weed where the tide turned, and ripples in the sand
                    float tide = MathF.Abs(xb - (ShoreX - 300 - 30 * n.Get(zb / 400, 1.5f)));
                    col = Rgba.Mix(col, new Rgba(0.55f, 0.5f, 0.4f), Math.Clamp(1 - tide / 14, 0, 1) * 0.8f);
                    return Rgba.Mix(col, far, Math.Clamp(zb / 14000, 0, 0.45f));
                }
                float zs = (Eye - SeaH) / dy, xs = dx * zs;
                float d = Math.Clamp(MathF.Sqrt(zs / 9000), 0, 1);
                var sea = Rgba.Mix(near, far, d);
                // rows of surf running in along the shore, thinning out to sea
                float off = xs - ShoreX;
                float wave = MathF.Abs(off / 150 - MathF.Round(off / 150)) * 150;
                float breakers = Math.Clamp(1 - off / 900, 0, 1);
                float ww = Math.Max(zs / Focal * 3, 8 + 20 * breakers) * (0.7f + 0.5f * n.Get(zs / 300, off / 150));
                sea = Rgba.Mix(sea, foam, Math.Clamp(1 - wave / ww, 0, 1) * (0.25f + 0.65f * breakers) * (1 - d * 0.6f));
                sea = Rgba.Mix(sea, foam, Math.Clamp(1 - off / 60, 0, 1) * 0.9f);
                return sea;
            }, new SKRect(0, Horizon - 2, S, S));
        }

        /// <summary>The pier far out: a deck on rows of iron legs running out from the beach, lamps along it and a domed
        /// pavilion at its end.</summary>
        public static void Pier(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            const float z = 2600, deckH = 40, x0 = ShoreX - 250, x1 = 3600;
            var iron = new SKColor(70, 80, 96);
            using (var leg = new SKPaint { IsAntialias = true, Color = iron, StrokeWidth = 4 })
                for (float x = x0 + 60; x < x1; x += 90)
                {
                    var top = P(x, deckH, z);
                    float bottom = Sy(x < ShoreX ? BeachH : SeaH, z);
                    c.DrawLine(top.X, top.Y, top.X, bottom, leg);
                    if (x > ShoreX) c.DrawLine(top.X, top.Y + 8, Sx(x + 90, z), bottom - 4, leg);
                }
            using (var deck = Fill(new SKColor(236, 232, 224))) c.DrawRect(Sx(x0, z), Sy(deckH + 14, z), Sx(x1, z) - Sx(x0, z), 10, deck);
            using (var rail = new SKPaint { IsAntialias = true, Color = new SKColor(250, 250, 250), StrokeWidth = 3 })
                c.DrawLine(Sx(x0, z), Sy(deckH + 60, z), Sx(x1, z), Sy(deckH + 60, z), rail);
            using (var lamp = new SKPaint { IsAntialias = true, Color = iron, StrokeWidth = 3 })
                for (float x = x0 + 200; x < x1 - 300; x += 300) c.DrawLine(Sx(x, z), Sy(deckH + 14, z), Sx(x, z), Sy(deckH + 180, z), lamp);
            // the pavilion: a white hall with arched windows under a green dome and a flag
            float cx = Sx(3350, z), bw = 150, by = Sy(deckH + 14, z), bh = 70;
            using (var hall = Fill(new SKColor(250, 246, 236))) c.DrawRect(cx - bw / 2, by - bh, bw, bh, hall);
            using (var win = Fill(new SKColor(84, 130, 170)))
                for (float wx = cx - bw / 2 + 12; wx < cx + bw / 2 - 14; wx += 22) c.DrawRoundRect(wx, by - bh + 18, 12, 34, 6, 6, win);
            using (var dome = Fill(new SKColor(90, 160, 140))) c.DrawOval(cx, by - bh, 52, 48, dome);
            using (var cornice = Fill(new SKColor(220, 90, 80))) c.DrawRect(cx - bw / 2 - 6, by - bh - 6, bw + 12, 10, cornice);
            using (var turret = Fill(new SKColor(90, 160, 140))) { c.DrawOval(cx - bw / 2, by - bh - 14, 14, 16, turret); c.DrawOval(cx + bw / 2, by - bh - 14, 14, 16, turret); }
            using (var pole = new SKPaint { IsAntialias = true, Color = new SKColor(60, 60, 60), StrokeWidth = 3 }) c.DrawLine(cx, by - bh - 46, cx, by - bh - 90, pole);
            using (var flag = Fill(new SKColor(220, 60, 60))) Poly(c, flag, cx, by - bh - 90, cx + 30, by - bh - 82, cx, by - bh - 74);
        }

        /// <summary>Striped umbrellas and a few windbreaks down on the sand.</summary>
        public static void Umbrellas(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            (float x, float z, SKColor col)[] spots = [(820, 1300, p[8]), (640, 1750, new SKColor(240, 190, 60)), (960, 2200, new SKColor(90, 150, 220)), (780, 950, new SKColor(80, 170, 150))];
            foreach (var (x, z, col) in spots)
            {
                var foot = P(x, BeachH, z);
                var top = P(x, BeachH + 200, z);
                float r = 130 * Focal / z;
                using (var shadow = Fill(new SKColor(120, 100, 70, 90))) c.DrawOval(foot.X + r * 0.3f, foot.Y + 3, r * 0.9f, r * 0.18f, shadow);
                using (var pole = new SKPaint { IsAntialias = true, Color = new SKColor(240, 240, 240), StrokeWidth = Math.Max(2, 6 * Focal / z) }) c.DrawLine(foot.X, foot.Y, top.X, top.Y, pole);
                using var canopy = new SKPath();
                canopy.MoveTo(top.X - r, top.Y);
                canopy.QuadTo(top.X - r * 0.9f, top.Y - r * 0.5f, top.X, top.Y - r * 0.5f);
                canopy.QuadTo(top.X + r * 0.9f, top.Y - r * 0.5f, top.X + r, top.Y);
                canopy.QuadTo(top.X, top.Y - r * 0.12f, top.X - r, top.Y);
                canopy.Close();
                using (var white = Fill(SKColors.White)) c.DrawPath(canopy, white);
                c.Save();
                c.ClipPath(canopy, SKClipOperation.Intersect, true);
                using (var seg = Fill(col))
                    for (int i = 0; i < 6; i += 2)
                        Poly(c, seg, top.X, top.Y - r * 0.6f, top.X - r + 2 * r * i / 6f, top.Y + 4, top.X - r + 2 * r * (i + 1) / 6f, top.Y + 4);
                c.Restore();
            }
        }

        /// <summary>The row of beach huts down the landward side, far ones first: each a striped front with a door and a
        /// white gable, its own colour, and the side of the next one showing in the gap between them.</summary>
        public static void BeachHuts(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            SKColor[] colours = [p[8], p[11], p[9], p[10], p[12], new SKColor(120, 170, 220), new SKColor(250, 160, 120)];
            SKColor[] deep = [new(214, 70, 130), new(50, 130, 190), new(220, 170, 40), new(60, 150, 100), new(140, 90, 190), new(30, 70, 140), new(220, 90, 60)];
            var huts = new List<float>();
            for (float z0 = 400; z0 < 9000; z0 += 250 + z0 * 0.02f) huts.Add(z0);
            for (int i = huts.Count - 1; i >= 0; i--)
            {
                float z0 = huts[i], z1 = z0 + 200, zm = (z0 + z1) / 2;
                int k = i % colours.Length;
                // the near side wall, in shade
                using (var side = Fill(Scene.Lerp(colours[k], new SKColor(60, 60, 80), 0.35f)))
                    Quad(c, side, P(HutX, 0, z0), P(HutX, 240, z0), P(HutBack, 240, z0), P(HutBack, 0, z0));
                using var front = new SKPath();
                front.MoveTo(P(HutX, 0, z0)); front.LineTo(P(HutX, 240, z0)); front.LineTo(P(HutX, 320, zm)); front.LineTo(P(HutX, 240, z1)); front.LineTo(P(HutX, 0, z1)); front.Close();
                using (var f = Fill(SKColors.White)) c.DrawPath(front, f);
                // upright stripes, spaced in true perspective
                using (var st = Fill(deep[k]))
                    for (int b = 0; b < 8; b += 2)
                    {
                        float za = z0 + 200 * b / 8f, zb = z0 + 200 * (b + 1) / 8f;
                        Quad(c, st, P(HutX, 0, za), P(HutX, 240, za), P(HutX, 240, zb), P(HutX, 0, zb));
                    }
                // the door and its little window, in the hut's pale colour
                using (var door = Fill(colours[k])) Quad(c, door, P(HutX, 0, zm - 50), P(HutX, 190, zm - 50), P(HutX, 190, zm + 50), P(HutX, 0, zm + 50));
                using (var pane = Fill(new SKColor(70, 90, 120))) Quad(c, pane, P(HutX, 140, zm - 30), P(HutX, 175, zm - 30), P(HutX, 175, zm + 30), P(HutX, 140, zm + 30));
                // white barge boards along the gable
                using (var barge = new SKPaint { IsAntialias = true, Color = new SKColor(252, 252, 250), StrokeWidth = Math.Max(2, 14 * Focal / z0), StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke })
                {
                    using var g = new SKPath();
                    g.MoveTo(P(HutX, 236, z0 - 10)); g.LineTo(P(HutX, 326, zm)); g.LineTo(P(HutX, 236, z1 + 10));
                    c.DrawPath(g, barge);
                }
                using (var gable = Fill(deep[k])) c.DrawCircle(Sx(HutX, zm), Sy(285, zm), 10 * Focal / zm, gable);
                using (var step = Fill(new SKColor(180, 170, 160))) Quad(c, step, P(HutX, 0, zm - 60), P(HutX + 30, 0, zm - 60), P(HutX + 30, 0, zm + 60), P(HutX, 0, zm + 60));
            }
        }

        /// <summary>The railing along the sea side of the promenade: posts, a top and a middle rail, painted sea blue, and
        /// the kerb of the promenade under it.</summary>
        public static void Railing(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var paint = Scene.Lerp(p[6], new SKColor(20, 60, 100), 0.3f);
            using (var kerb = Fill(new SKColor(200, 190, 178)))
            {
                using var path = new SKPath();
                path.MoveTo(P(RailX, 0, 120));
                for (float z = 120; z < 30000; z *= 1.05f) path.LineTo(P(RailX, 0, z));
                for (float z = 30000; z >= 120; z /= 1.05f) path.LineTo(P(RailX + 30, -20, z));
                path.Close();
                c.DrawPath(path, kerb);
            }
            using var post = new SKPaint { IsAntialias = true, Color = paint, StrokeCap = SKStrokeCap.Butt };
            for (float z = 140; z < 12000; z += 120)
            {
                post.StrokeWidth = Math.Max(1.5f, 9 * Focal / z);
                c.DrawLine(Sx(RailX, z), Sy(0, z), Sx(RailX, z), Sy(112, z), post);
                if (z < 3000)
                {
                    // a ring between the rails in each bay
                    using var ring = new SKPaint { IsAntialias = true, Color = paint, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, 5 * Focal / z) };
                    var mid = P(RailX, 82, z + 60);
                    c.DrawCircle(mid.X, mid.Y, 22 * Focal / (z + 60), ring);
                }
            }
            foreach (var (hTop, hBottom) in new[] { (118f, 104f), (62f, 54f) })
            {
                using var rail = new SKPath();
                rail.MoveTo(P(RailX, hTop, 120));
                for (float z = 120; z < 30000; z *= 1.05f) rail.LineTo(P(RailX, hTop, z));
                for (float z = 30000; z >= 120; z /= 1.05f) rail.LineTo(P(RailX, hBottom, z));
                rail.Close();
                using var rp = Fill(paint);
                c.DrawPath(rail, rp);
            }
            // a light line along the top rail where the sun catches it
            using var lit = new SKPaint { IsAntialias = true, Color = Scene.Lerp(paint, SKColors.White, 0.5f), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
            using var top = new SKPath();
            top.MoveTo(P(RailX, 117, 120));
            for (float z = 120; z < 30000; z *= 1.05f) top.LineTo(P(RailX, 117, z));
            c.DrawPath(top, lit);
        }

        /// <summary>A compass rose laid in the paving near the viewer: a dark ring, a white band, and an eight-pointed star
        /// in sea blue and sand yellow, all flat on the ground in perspective.</summary>
        public static void Compass(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            const float cx = -40, cz = 265;
            SKPath Ring(float r)
            {
                var path = new SKPath();
                for (int i = 0; i <= 96; i++)
                {
                    float a = MathF.Tau * i / 96;
                    var q = P(cx + MathF.Cos(a) * r, 0, cz + MathF.Sin(a) * r);
                    if (i == 0) path.MoveTo(q); else path.LineTo(q);
                }
                path.Close();
                return path;
            }
            using (var outer = Ring(92)) using (var dark = Fill(new SKColor(40, 60, 90))) c.DrawPath(outer, dark);
            using (var band = Ring(84)) using (var white = Fill(new SKColor(246, 242, 232))) c.DrawPath(band, white);
            using (var inner = Ring(70)) using (var sea = Fill(Scene.Lerp(p[0], p[1], 0.3f))) c.DrawPath(inner, sea);
            for (int i = 0; i < 16; i++)
            {
                float a = MathF.Tau * i / 16, r = i % 2 == 0 ? (i % 4 == 0 ? 68 : 48) : 18, w = MathF.Tau / 16;
                if (i % 2 == 1) continue;
                using var light = Fill(i % 4 == 0 ? new SKColor(250, 214, 90) : new SKColor(246, 242, 232));
                using var dark = Fill(i % 4 == 0 ? new SKColor(200, 120, 40) : new SKColor(150, 170, 190));
                var tip = P(cx + MathF.Cos(a) * r, 0, cz + MathF.Sin(a) * r);
                var centre = P(cx, 0, cz);
                var left = P(cx + MathF.Cos(a - w) * 16, 0, cz + MathF.Sin(a - w) * 16);
                var right = P(cx + MathF.Cos(a + w) * 16, 0, cz + MathF.Sin(a + w) * 16);
                using (var half = new SKPath()) { half.MoveTo(centre); half.LineTo(left); half.LineTo(tip); half.Close(); c.DrawPath(half, light); }
                using (var half = new SKPath()) { half.MoveTo(centre); half.LineTo(right); half.LineTo(tip); half.Close(); c.DrawPath(half, dark); }
            }
            using (var hub = Ring(6)) using (var red = Fill(new SKColor(200, 60, 50))) c.DrawPath(hub, red);
        }

        // the sun stands ahead and to the seaward side, so every upright casts its shadow back along the promenade
        // towards the viewer and across to the huts: a point h up lands Shade * h landward and nearer
        const float Shade = 1.49f;

        static void GroundShadow(SKCanvas c, SKPaint paint, float x, float z, float h, float w)
        {
            float x1 = x - Shade * h, z1 = z - Shade * h;
            if (x1 < HutX) { float t = (x - HutX) / (x - x1); x1 = HutX; z1 = z - (z - z1) * t; }
            if (z1 < 130) { float t = (z - 130) / (z - z1); x1 = x - (x - x1) * t; z1 = 130; }
            Quad(c, paint, P(x - w, 0, z), P(x + w, 0, z), P(x1 + w, 0, z1), P(x1 - w, 0, z1));
        }

        /// <summary>The shadows on the paving: the lamp posts in long strokes towards the huts and the rails in two lines
        /// beside the railing.</summary>
        public static void Shadows(Scene s)
        {
            var c = s.Canvas;
            using var shade = Fill(new SKColor(60, 64, 110, 70));
            foreach (float z in LampZ) GroundShadow(c, shade, RailX + 10, z, 470, 9);
            foreach (float h in new[] { 111f, 58f })
            {
                using var line = new SKPath();
                float x = RailX - Shade * h;
                line.MoveTo(P(x - 5, 0, 130));
                for (float z = 130; z < 30000; z *= 1.05f) line.LineTo(P(x - 5, 0, z));
                for (float z = 30000; z >= 130; z /= 1.05f) line.LineTo(P(x + 5, 0, z));
                line.Close();
                c.DrawPath(line, shade);
            }
            // the bench's own shadow
            Quad(c, shade, P(RailX - 40, 0, 760), P(RailX - 40, 0, 980), P(RailX - 40 - Shade * 80, 0, 980 - Shade * 80), P(RailX - 40 - Shade * 80, 0, 760 - Shade * 80));
        }

        /// <summary>A bench against the railing seen from behind with a couple on it, a walker with a dog and a child
        /// with a red balloon out along the promenade.</summary>
        public static void Strollers(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            // the bench: slatted back and seat between iron ends, facing the sea
            var wood = new SKColor(150, 96, 56);
            var iron = new SKColor(24, 70, 80);
            using (var ends = Fill(iron))
                foreach (float z in new[] { 770f, 970f })
                    Quad(c, ends, P(RailX - 50, 0, z), P(RailX - 50, 95, z), P(RailX - 20, 95, z), P(RailX - 20, 0, z));
            using (var slat = Fill(wood))
                for (int i = 0; i < 3; i++)
                {
                    float h0 = 50 + i * 20;
                    Quad(c, slat, P(RailX - 52, h0, 760), P(RailX - 52, h0 + 13, 760), P(RailX - 52, h0 + 13, 985), P(RailX - 52, h0, 985));
                }
            using (var seat = Fill(Scene.Lerp(wood, SKColors.Black, 0.2f))) Quad(c, seat, P(RailX - 52, 44, 760), P(RailX - 20, 44, 760), P(RailX - 20, 44, 985), P(RailX - 52, 44, 985));
            Figure(c, RailX - 35, 820, 40, p[11], new SKColor(70, 50, 40), true);
            Figure(c, RailX - 35, 920, 40, new SKColor(220, 80, 70), new SKColor(200, 170, 120), true);
            // out along the promenade: a walker with a dog, a child with a balloon
            Figure(c, -120, 1300, 0, new SKColor(60, 90, 140), new SKColor(50, 40, 36), false);
            var dog = P(-60, 0, 1300);
            float dk = Focal / 1300;
            using (var d = Fill(new SKColor(230, 200, 150)))
            {
                c.DrawOval(dog.X, dog.Y - 34 * dk, 34 * dk, 14 * dk, d);
                c.DrawCircle(dog.X + 30 * dk, dog.Y - 50 * dk, 12 * dk, d);
                using var legs = new SKPaint { IsAntialias = true, Color = new SKColor(230, 200, 150), StrokeWidth = 6 * dk };
                c.DrawLine(dog.X - 24 * dk, dog.Y - 30 * dk, dog.X - 26 * dk, dog.Y, legs);
                c.DrawLine(dog.X + 20 * dk, dog.Y - 30 * dk, dog.X + 22 * dk, dog.Y, legs);
            }
            using (var lead = new SKPaint { IsAntialias = true, Color = new SKColor(200, 40, 40), StrokeWidth = 2, Style = SKPaintStyle.Stroke })
                c.DrawLine(Sx(-120, 1300) + 14 * dk, Sy(100, 1300), dog.X + 30 * dk, dog.Y - 44 * dk, lead);
            Figure(c, 40, 2100, 0, new SKColor(250, 210, 60), new SKColor(90, 60, 40), false, 0.7f);
            var hand = P(60, 95, 2100);
            var balloon = P(70, 260, 2100);
            using (var str = new SKPaint { IsAntialias = true, Color = new SKColor(80, 80, 80), StrokeWidth = 1.5f }) c.DrawLine(hand.X, hand.Y, balloon.X, balloon.Y, str);
            using (var b = Fill(new SKColor(230, 40, 50))) c.DrawOval(balloon.X, balloon.Y - 14 * Focal / 2100, 11 * Focal / 2100 * 1.8f, 14 * Focal / 2100 * 1.8f, b);
        }

        /// <summary>A person at (x, z) on the paving, seen from behind: standing, or seated with the seat 44 up.</summary>
        static void Figure(SKCanvas c, float x, float z, float seat, SKColor coat, SKColor hair, bool seated, float tall = 1)
        {
            float k = Focal / z;
            var foot = P(x, seat, z);
            float body = (seated ? 70 : 110) * tall, legs = seated ? 0 : 75 * tall;
            if (!seated)
                using (var l = new SKPaint { IsAntialias = true, Color = new SKColor(50, 54, 70), StrokeWidth = 11 * k * tall })
                {
                    c.DrawLine(foot.X - 8 * k, foot.Y, foot.X - 7 * k, foot.Y - legs * k, l);
                    c.DrawLine(foot.X + 8 * k, foot.Y, foot.X + 7 * k, foot.Y - legs * k, l);
                }
            using (var b = Fill(coat)) c.DrawRoundRect(foot.X - 20 * k * tall, foot.Y - (legs + body) * k, 40 * k * tall, body * k, 10 * k, 10 * k, b);
            using (var h = Fill(hair)) c.DrawCircle(foot.X, foot.Y - (legs + body + 16 * tall) * k, 16 * k * tall, h);
        }

        static readonly float[] LampZ = [300, 700, 1100, 1500, 1900, 2300, 2700, 3100, 3500, 4200, 5000, 6000];

        /// <summary>Cast-iron lamp posts along the railing: a fluted column on a base, a crook at the top with a round lantern.</summary>
        public static void Lamps(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var iron = new SKColor(24, 70, 80);
            for (int i = LampZ.Length - 1; i >= 0; i--)
            {
                float z = LampZ[i], k = Focal / z, x = Sx(RailX + 10, z);
                using (var b = Fill(iron)) c.DrawRect(x - 16 * k, Sy(60, z), 32 * k, Sy(0, z) - Sy(60, z), b);
                using (var col = new SKPaint { IsAntialias = true, Color = iron, StrokeWidth = Math.Max(2, 12 * k) }) c.DrawLine(x, Sy(40, z), x, Sy(470, z), col);
                using (var hi = new SKPaint { IsAntialias = true, Color = Scene.Lerp(iron, SKColors.White, 0.35f), StrokeWidth = Math.Max(1, 3 * k) }) c.DrawLine(x + 3 * k, Sy(60, z), x + 3 * k, Sy(460, z), hi);
                // a crook out over the promenade with the lantern hanging from it
                using (var arm = new SKPaint { IsAntialias = true, Color = iron, StrokeWidth = Math.Max(2, 8 * k), Style = SKPaintStyle.Stroke })
                {
                    using var a = new SKPath();
                    a.MoveTo(x, Sy(470, z));
                    a.QuadTo(x, Sy(510, z), x - 50 * k, Sy(505, z));
                    a.LineTo(x - 70 * k, Sy(490, z));
                    c.DrawPath(a, arm);
                }
                var lantern = new SKPoint(x - 70 * k, Sy(455, z));
                using (var glass = Fill(new SKColor(255, 248, 220))) c.DrawCircle(lantern.X, lantern.Y, 26 * k, glass);
                using (var cap = Fill(iron)) c.DrawOval(lantern.X, lantern.Y - 26 * k, 18 * k, 8 * k, cap);
                using (var ring = new SKPaint { IsAntialias = true, Color = iron, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, 3 * k) }) c.DrawCircle(lantern.X, lantern.Y, 26 * k, ring);
                // a gull standing on top of the second
                if (i == 1) StandingGull(c, x + 4 * k, Sy(512, z), k * 1.6f, false);
            }
        }

        /// <summary>Gulls on the railing and wheeling over the beach.</summary>
        public static void SeaGulls(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            StandingGull(c, Sx(RailX, 520), Sy(118, 520), 1.9f, false);
            StandingGull(c, Sx(RailX, 950), Sy(118, 950), 1.2f, true);
            var under = Scene.Lerp(p[1], new SKColor(90, 100, 130), 0.5f);
            (float x, float y, float span, float tilt)[] flying = [(1200, 420, 190, -0.15f), (1480, 600, 120, 0.2f), (1800, 260, 150, 0.1f), (1000, 700, 80, -0.2f), (1900, 760, 90, 0.25f), (760, 300, 110, 0.05f), (1270, 850, 56, 0.1f), (1390, 905, 44, -0.15f), (1330, 800, 38, 0.2f)];
            foreach (var (x, y, span, tilt) in flying) Gull(c, x, y, span, tilt, s.R(0.1f, 0.9f), under);
        }

        static readonly float[] Bollards = [90, 380, 620, 880, 1120, 1340];

        /// <summary>A pale path on the water under the break in the clouds, in short bright strokes.</summary>
        public static void LightOnWater(Scene s, SKPoint gap)
        {
            var c = s.Canvas;
            for (float y = WaterY + 30; y < S; y += 22 + (y - WaterY) * 0.06f)
            {
                float d = (y - WaterY) / (S - WaterY);
                for (int i = 0; i < 3; i++)
                {
                    float x = gap.X + s.R(-200, 200) * (1 + d), len = s.R(60, 160) * (0.5f + d);
                    using var glint = Fill(new SKColor(252, 246, 226, (byte)s.R(90, 170)));
                    c.DrawRoundRect(x - len / 2, y, len, 3 + d * 7, 3, 3, glint);
                }
            }
        }

        /// <summary>Wooden boats moored along the quay, each with its mooring line to a bollard: clinker hulls tarred or
        /// painted, a mast with its sail furled, and a dark reflection under each.</summary>
        public static void MooredBoats(Scene s, SKColor[] p)
        {
            (float x, float y, float k, SKColor hull, bool mast, int bollard)[] boats =
            [
                (240, 1460, 1.0f, new SKColor(48, 40, 36), true, 0),
                (760, 1430, 0.85f, new SKColor(150, 50, 40), true, 2),
                (1180, 1470, 1.05f, new SKColor(64, 92, 88), false, 4),
                (560, 1720, 1.6f, new SKColor(58, 46, 40), true, 1),
                (1450, 1860, 2.1f, new SKColor(236, 230, 214), false, 5),
            ];
            foreach (var b in boats) Boat(s, p, b.x, b.y, b.k, b.hull, b.mast, Bollards[b.bollard]);
        }

        static void Boat(Scene s, SKColor[] p, float x, float y, float k, SKColor hull, bool mast, float bollardX)
        {
            var c = s.Canvas;
            float half = 190 * k, hh = 52 * k;
            // the boats along the quay are made fast to its bollards
            if (k < 1.2f)
            {
                using (var line = new SKPaint { IsAntialias = true, Color = new SKColor(210, 196, 160), StrokeWidth = 3 + k, Style = SKPaintStyle.Stroke })
                {
                    using var rope = new SKPath();
                    rope.MoveTo(x - half * 0.85f, y - hh * 0.9f);
                    rope.QuadTo((x - half + bollardX) / 2, Math.Max(y - hh, QuayTop + 40) + 40, bollardX, QuayTop - 24);
                    c.DrawPath(rope, line);
                }
            }
            // reflection first, squashed and dark, broken by the ripples
            using (var refl = Fill(Dark(Scene.Lerp(hull, p[6], 0.45f), 0.25f).WithAlpha(150)))
            {
                for (float dy = 0; dy < hh * 1.2f; dy += 8 * k)
                {
                    float t = dy / (hh * 1.2f), w = half * (0.92f - 0.25f * t);
                    c.DrawRect(x - w + s.R(-6, 6) * k, y + dy, 2 * w, 5 * k, refl);
                }
            }
            using var body = new SKPath();
            body.MoveTo(x - half, y - hh);
            body.QuadTo(x - half * 0.9f, y - hh * 0.1f, x - half * 0.55f, y);
            body.LineTo(x + half * 0.6f, y);
            body.QuadTo(x + half * 0.95f, y - hh * 0.2f, x + half * 1.05f, y - hh * 1.15f);
            body.QuadTo(x, y - hh * 0.85f, x - half, y - hh);
            body.Close();
            using (var hp = Fill(hull)) c.DrawPath(body, hp);
            // clinker strakes, and a pale gunwale
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var strake = new SKPaint { IsAntialias = true, Color = Dark(hull, 0.4f), StrokeWidth = 3 * k, Style = SKPaintStyle.Stroke })
                for (int i = 1; i <= 3; i++)
                {
                    using var sp = new SKPath();
                    float yy = y - hh + i * hh * 0.26f;
                    sp.MoveTo(x - half, yy - 4 * k);
                    sp.QuadTo(x, yy + 6 * k, x + half * 1.1f, yy - 10 * k);
                    c.DrawPath(sp, strake);
                }
            using (var lit = Fill(new SKColor(255, 250, 235, 40))) c.DrawRect(x - half, y - hh, 2 * half * 1.05f, hh * 0.35f, lit);
            c.Restore();
            var gunwale = hull.Red + hull.Green + hull.Blue > 500 ? new SKColor(40, 60, 80) : new SKColor(222, 206, 170);
            using (var gw = new SKPaint { IsAntialias = true, Color = gunwale, StrokeWidth = 7 * k, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            {
                using var g = new SKPath();
                g.MoveTo(x - half, y - hh);
                g.QuadTo(x, y - hh * 0.85f, x + half * 1.05f, y - hh * 1.15f);
                c.DrawPath(g, gw);
            }
            if (mast)
            {
                using (var m = new SKPaint { IsAntialias = true, Color = new SKColor(92, 66, 44), StrokeWidth = 8 * k }) c.DrawLine(x - half * 0.1f, y - hh, x - half * 0.1f, y - hh - 300 * k, m);
                // the sail furled along its boom in tan canvas
                using (var boom = new SKPaint { IsAntialias = true, Color = new SKColor(92, 66, 44), StrokeWidth = 6 * k }) c.DrawLine(x - half * 0.1f, y - hh - 40 * k, x + half * 0.75f, y - hh - 52 * k, boom);
                using (var furl = Fill(p[9])) c.DrawRoundRect(x - half * 0.1f, y - hh - 70 * k, half * 0.8f, 26 * k, 12 * k, 12 * k, furl);
                using (var stay = new SKPaint { IsAntialias = true, Color = new SKColor(60, 60, 64), StrokeWidth = 2 * k })
                {
                    c.DrawLine(x - half * 0.1f, y - hh - 300 * k, x + half * 1.02f, y - hh * 1.1f, stay);
                    c.DrawLine(x - half * 0.1f, y - hh - 300 * k, x - half * 0.95f, y - hh, stay);
                }
            }
            else
            {
                // a little wheelhouse
                using (var house = Fill(hull.Red + hull.Green + hull.Blue > 500 ? new SKColor(70, 92, 110) : new SKColor(230, 224, 206)))
                    c.DrawRect(x - half * 0.35f, y - hh - 80 * k, half * 0.5f, 86 * k, house);
                using (var win = Fill(new SKColor(40, 48, 60))) c.DrawRect(x - half * 0.28f, y - hh - 66 * k, half * 0.36f, 28 * k, win);
                using (var roof = Fill(p[13])) c.DrawRect(x - half * 0.4f, y - hh - 92 * k, half * 0.6f, 14 * k, roof);
            }
        }

        /// <summary>Tarred mooring piles in the near water, one with a gull standing on it.</summary>
        public static void Piles(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            (float x, float top, float w)[] piles = [(90, 1560, 44), (150, 1600, 40), (1900, 1520, 56), (1985, 1500, 60)];
            foreach (var (x, top, w) in piles)
            {
                using (var post = Rect(x - w / 2, top, x + w / 2, S + 10)) s.FillPathGradient(post, top, S, new SKColor(78, 64, 52), new SKColor(36, 30, 28));
                using (var cap = Fill(new SKColor(110, 92, 74))) c.DrawOval(x, top, w / 2, w * 0.18f, cap);
                using (var weed = Fill(new SKColor(66, 88, 60))) c.DrawRect(x - w / 2, top + 260, w, 40, weed);
            }
            // a gull resting on the tallest pile
            StandingGull(c, 1985, 1500, 1, false);
        }

        /// <summary>A gull standing, its weight at (<paramref name="gx"/>, <paramref name="gy"/>) and facing left, or right
        /// if asked, grey on the back with black wing tips and a yellow beak.</summary>
        static void StandingGull(SKCanvas c, float gx, float gy, float k, bool right)
        {
            c.Save();
            c.Translate(gx, gy);
            c.Scale(right ? -k : k, k);
            using (var body = Fill(new SKColor(246, 246, 242))) { c.DrawOval(0, -36, 40, 24, body); c.DrawCircle(-34, -64, 16, body); }
            using (var wing = Fill(new SKColor(120, 128, 140))) c.DrawOval(8, -40, 36, 14, wing);
            using (var tip = Fill(new SKColor(30, 30, 34))) Poly(c, tip, 30, -46, 70, -40, 34, -32);
            using (var beak = Fill(new SKColor(240, 190, 60))) Poly(c, beak, -48, -68, -72, -62, -48, -60);
            using (var eye = Fill(new SKColor(20, 20, 20))) c.DrawCircle(-38, -68, 3, eye);
            using (var leg = new SKPaint { IsAntialias = true, Color = new SKColor(230, 170, 80), StrokeWidth = 5 })
            {
                c.DrawLine(-6, -14, -8, 0, leg);
                c.DrawLine(8, -14, 10, 0, leg);
            }
            c.Restore();
        }

        static SKPath Rect(float l, float t, float r, float b)
        {
            var path = new SKPath();
            path.AddRect(new SKRect(l, t, r, b));
            return path;
        }
    }
}
