using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Towns
{
    /// <summary>A yacht seen close from the water in the evening: heeling under full sail, main and genoa with their
    /// seams, battens and a blue strip along the genoa's leech, crew out on the windward rail and a helmsman at the wheel,
    /// a white bow wave and a wake spreading astern; behind it the harbour town small on a far shore under a sky that
    /// turns from deep blue overhead to salmon and peach by the sun.</summary>
    static void HarbourSailAndIslandYacht(Scene s, SKColor[] p)
    {
        const float horizon = 1130;
        var sun = new SKPoint(1790, 1010);
        HarbourSailAndIslandParts.EveningSky(s, p, horizon, sun);
        HarbourSailAndIslandParts.FarShore(s, p, horizon);
        HarbourSailAndIslandParts.EveningSea(s, p, horizon, sun);
        var yacht = new HarbourSailAndIslandParts.Yacht(new SKPoint(930, 1610), -3, 11);
        HarbourSailAndIslandParts.Wake(s, p, yacht);
        HarbourSailAndIslandParts.Hull(s, p, yacht);
        HarbourSailAndIslandParts.Rig(s, p, yacht, sun);
        HarbourSailAndIslandParts.Crew(s, p, yacht);
        HarbourSailAndIslandParts.BowWave(s, yacht);
    }

    /// <summary>A whitewashed island village seen from the sea: white houses heaped along the top of a cliff of red,
    /// ochre and grey lava beds, blue-domed churches and a bell tower on the crest, bougainvillea spilling over the walls,
    /// steps zig-zagging down the cliff face to a tiny harbour with its caiques, all above a deep-blue bay; on the open
    /// side the sea runs out to a far island under a clear sky.</summary>
    static void HarbourSailAndIslandVillage(Scene s, SKColor[] p)
    {
        const float horizon = 820, water = 1720;
        var sun = new SKPoint(330, 250);
        Sky(s, p[0], p[1], Scene.Lerp(p[1], p[2], 0.4f), horizon, p[4], 0.12f, sun, p[3], 60, crisp: true);
        HarbourSailAndIslandParts.OpenSea(s, p, horizon);
        HarbourSailAndIslandParts.Cliff(s, p, water);
        HarbourSailAndIslandParts.Village(s, p);
        HarbourSailAndIslandParts.Steps(s, p);
        HarbourSailAndIslandParts.LittleHarbour(s, p, water);
        MirrorWater(s, water, sun, Scene.Lerp(p[0], p[6], 0.5f), p[1], Scene.Lerp(p[6], p[0], 0.3f), p[3], p[7], new SKColor(10, 50, 110));
        // the bay is deep: its blue deepens away from the foot of the cliff, over the mirrored rock
        var shallow = Rgba.From(Scene.Lerp(p[6], p[0], 0.4f));
        var deepBay = Rgba.From(new SKColor(16, 56, 132));
        s.Field(128, (x, y) => Rgba.Mix(shallow, deepBay, Math.Clamp((y - water) / 240, 0, 1)).WithA(0.5f), new SKRect(0, water, S, S));
        HarbourSailAndIslandParts.Caiques(s, p, water);
        // a yacht out on the open sea and gulls over it, on the side where the island falls away
        Subjects.Sailboat(s, 250, 1010, 0.55f, new SKColor(32, 92, 170), new SKColor(246, 242, 232), true);
        var gulls = new Random(s.Index * 733 + 29);
        for (int i = 0; i < 6; i++)
            Gull(s.Canvas, 90 + i * 105 + (float)gulls.NextDouble() * 50, 330 + (float)gulls.NextDouble() * 360, 50 + (float)gulls.NextDouble() * 50,
                (float)gulls.NextDouble() * 0.6f - 0.3f, (float)gulls.NextDouble(), Scene.Lerp(p[0], new SKColor(80, 90, 120), 0.5f));
    }

    static class HarbourSailAndIslandParts
    {
        static SKColor Dk(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
        static SKColor Lt(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);

        static SKPath Poly(params SKPoint[] pts)
        {
            var path = new SKPath();
            path.MoveTo(pts[0]);
            for (int i = 1; i < pts.Length; i++) path.LineTo(pts[i]);
            path.Close();
            return path;
        }

        /// <summary>The yacht's two frames: the hull pitched a little bow up about the middle of its waterline, and the
        /// rig leaning over from the mast foot.</summary>
        public sealed class Yacht(SKPoint origin, float hullDeg, float rigDeg)
        {
            public readonly SKPoint Origin = origin;
            readonly float _hc = MathF.Cos(hullDeg * MathF.PI / 180), _hs = MathF.Sin(hullDeg * MathF.PI / 180);
            readonly float _rc = MathF.Cos(rigDeg * MathF.PI / 180), _rs = MathF.Sin(rigDeg * MathF.PI / 180);
            public const float MastX = -90, DeckY = -232;

            public SKPoint H(float x, float y) => new(Origin.X + x * _hc - y * _hs, Origin.Y + x * _hs + y * _hc);

            public SKPoint Rg(float x, float y)
            {
                var foot = H(MastX, DeckY);
                return new SKPoint(foot.X + x * _rc - y * _rs, foot.Y + x * _rs + y * _rc);
            }

            /// <summary>The sheer: the near edge of the deck, high at the bow and sweeping down aft.</summary>
            public static float Sheer(float x) => -215 + 60 * ((x + 620) / 1250f) - 38 * MathF.Sin((x + 620) / 1250f * MathF.PI);
        }

        /// <summary>The evening air: deep blue overhead through violet to salmon and peach at the sea, warmest round the low
        /// sun; long banks of cloud lit pink from below, and a few gulls.</summary>
        public static void EveningSky(Scene s, SKColor[] p, float horizon, SKPoint sun)
        {
            var top = Rgba.From(p[0]);
            var violet = Rgba.From(Scene.Lerp(p[0], new SKColor(120, 80, 140), 0.55f));
            var salmon = Rgba.From(p[1]);
            var peach = Rgba.From(p[2]);
            var gold = Rgba.From(p[3]);
            s.Field(256, (x, y) =>
            {
                float v = Math.Clamp(y / horizon, 0, 1);
                var col = v < 0.4f ? Rgba.Mix(top, violet, v / 0.4f) : v < 0.75f ? Rgba.Mix(violet, salmon, (v - 0.4f) / 0.35f) : Rgba.Mix(salmon, peach, (v - 0.75f) / 0.25f);
                // warmer towards the sun's side, cooler and bluer away from it
                float u = x / S;
                col = Rgba.Mix(col, top, (1 - u) * 0.28f * (1 - v * 0.5f));
                float dx = (x - sun.X) / 900, dy = (y - sun.Y) / 520;
                return Rgba.Mix(col, gold, 0.75f * MathF.Exp(-(dx * dx + dy * dy)));
            }, new SKRect(0, 0, S, horizon + 4));
            var c = s.Canvas;
            s.Glow(sun.X, sun.Y, 420, p[3], 0.7f);
            using (var disc = Scene.Fill(Lt(p[3], 0.4f))) c.DrawCircle(sun.X, sun.Y, 62, disc);
            var rng = new Random(s.Index * 7919 + 11);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            // high streaks of cirrus lit pink by the low sun, in bands across the upper sky
            using (var streak = new SKPaint { IsAntialias = true })
                for (int i = 0; i < 170; i++)
                {
                    float y = R(20, 600), x = R(-100, S + 100), len = R(160, 460) * (1 - y / 1400), th = R(10, 26);
                    float band = MathF.Sin(y / 95f + x / 700f);
                    if (band < -0.2f) continue;
                    streak.Color = Scene.Lerp(Scene.Lerp(p[1], p[4], x / S), new SKColor(150, 110, 160), 0.5f - y / 1300).WithAlpha((byte)R(120, 200));
                    Lens(c, x, y, len, th, streak);
                }
            // low banks of cloud, flat and long, violet in their body with a bright rim where the sun lights them from beneath
            (float y, float h, float w)[] rows = [(430, 90, 680), (700, 64, 520), (900, 44, 380), (1030, 26, 260)];
            foreach (var (ry, rh, rw) in rows)
                for (float x = R(-200, 100); x < S + 200; x += rw * R(1.3f, 2.0f))
                {
                    float v = ry / horizon;
                    var lit = Scene.Lerp(Scene.Lerp(p[1], p[4], 0.5f), p[3], 0.2f + 0.6f * (x / S));
                    var shade = Scene.Lerp(Scene.Lerp(p[0], p[1], v * 0.7f), new SKColor(100, 70, 120), 0.4f);
                    float cy = ry + R(-40, 40), cw = rw * R(0.7f, 1.2f), ch = rh * R(0.7f, 1.2f);
                    Cumulus(c, rng, x, cy, cw, ch, shade, Dk(shade, 0.15f), 1);
                    using var rim = new SKPaint { IsAntialias = true, Color = lit };
                    using var under = new SKPath();
                    under.MoveTo(x - cw * 0.5f, cy);
                    under.QuadTo(x, cy + ch * 0.25f, x + cw * 0.5f, cy);
                    under.QuadTo(x, cy - ch * 0.18f, x - cw * 0.5f, cy);
                    c.DrawPath(under, rim);
                }
            for (int i = 0; i < 5; i++)
                Gull(c, 300 + i * 230 + R(-60, 60), 180 + R(0, 420), R(70, 130), R(-0.3f, 0.3f), R(0, 1), Scene.Lerp(p[1], new SKColor(70, 60, 100), 0.5f));
        }

        /// <summary>The far shore on the left: low hills in the haze, and on them the harbour town, small, its white and ochre
        /// houses in rows with red roofs, a church tower, a mole with a lighthouse at its end.</summary>
        public static void FarShore(Scene s, SKColor[] p, float horizon)
        {
            var c = s.Canvas;
            var n = s.Noise;
            Func<float, float> back = x => horizon - 10 - 150 * MathF.Exp(-MathF.Pow((x - 300) / 420, 2)) - 60 * MathF.Exp(-MathF.Pow((x - 900) / 260, 2)) - 14 * n.Get(x / 120f, 5);
            Func<float, float> front = x => horizon - 4 - 90 * MathF.Exp(-MathF.Pow((x - 420) / 380, 2)) - 8 * n.Get(x / 90f, 9);
            using (var far = Scene.Below(back, horizon + 2))
                s.FillPathGradient(far, horizon - 170, horizon, Scene.Lerp(p[5], p[1], 0.6f), Scene.Lerp(p[5], p[2], 0.55f));
            using (var near = Scene.Below(front, horizon + 2))
                s.FillPathGradient(near, horizon - 100, horizon, Scene.Lerp(p[5], p[1], 0.3f), Scene.Lerp(p[5], p[6], 0.4f));
            var walls = new[] { p[12], p[8], Lt(p[9], 0.3f), new SKColor(250, 244, 230) };
            var rng = new Random(s.Index * 31 + 7);
            using var wall = Scene.Fill(SKColors.White);
            using var roof = Scene.Fill(p[7]);
            using var win = Scene.Fill(Dk(p[6], 0.3f));
            for (float row = horizon - 6; row > horizon - 90; row -= 15)
                for (float x = 60 + (row % 30); x < 880; x += 22 + (float)rng.NextDouble() * 16)
                {
                    if (front(x) > row - 6 || rng.NextDouble() < 0.18) continue;
                    float w = 14 + (float)rng.NextDouble() * 12, h = 12 + (float)rng.NextDouble() * 8;
                    wall.Color = walls[rng.Next(walls.Length)];
                    c.DrawRect(x, row - h, w, h, wall);
                    roof.Color = Scene.Lerp(p[7], p[10], (float)rng.NextDouble() * 0.6f);
                    c.DrawRect(x - 1, row - h - 4, w + 2, 5, roof);
                    c.DrawRect(x + w * 0.3f, row - h * 0.6f, 3, 4, win);
                }
            // the church tower above the roofs, the mole running out to the lighthouse
            using (var tower = Scene.Fill(new SKColor(250, 240, 222))) c.DrawRect(404, horizon - 150, 22, 72, tower);
            using (var cap = Poly(new SKPoint(400, horizon - 150), new SKPoint(415, horizon - 178), new SKPoint(430, horizon - 150)))
            using (var capPaint = Scene.Fill(p[7])) c.DrawPath(cap, capPaint);
            using (var mole = Scene.Fill(Scene.Lerp(p[5], p[12], 0.4f))) c.DrawRect(700, horizon - 8, 330, 9, mole);
            using (var lh = Scene.Fill(new SKColor(248, 244, 236))) c.DrawRect(1018, horizon - 58, 12, 52, lh);
            using (var band = Scene.Fill(p[10])) { c.DrawRect(1018, horizon - 44, 12, 7, band); c.DrawRect(1018, horizon - 26, 12, 7, band); }
            s.Glow(1024, horizon - 62, 26, p[3], 0.9f);
            // far sails in the bay, small triangles
            using var farSail = Scene.Fill(Lt(p[4], 0.5f));
            foreach (var (fx, fh) in new[] { (560f, 44f), (1240f, 36f), (1420f, 30f) })
            {
                using var tri = Poly(new SKPoint(fx, horizon + 8 - fh), new SKPoint(fx, horizon + 6), new SKPoint(fx + fh * 0.55f, horizon + 6));
                c.DrawPath(tri, farSail);
            }
        }

        /// <summary>The sea in the evening: pale peach at the horizon deepening to slate blue in the front, a path of gold
        /// under the sun, and rows of waves that grow from fine lines far off to broad lit crests and dark troughs close by.</summary>
        public static void EveningSea(Scene s, SKColor[] p, float horizon, SKPoint sun)
        {
            var c = s.Canvas;
            var far = Rgba.From(Scene.Lerp(p[2], p[11], 0.5f));
            var mid = Rgba.From(Scene.Lerp(p[6], p[1], 0.3f));
            var deep = Rgba.From(Dk(p[6], 0.35f));
            var gold = Rgba.From(Scene.Lerp(p[3], p[9], 0.3f));
            var teal = Rgba.From(p[13]);
            float depth = S - horizon;
            s.Field(256, (x, y) =>
            {
                float d = Math.Clamp((y - horizon) / depth, 0, 1);
                var col = d < 0.35f ? Rgba.Mix(far, mid, d / 0.35f) : Rgba.Mix(mid, deep, (d - 0.35f) / 0.65f);
                col = Rgba.Mix(col, teal, (1 - x / S) * 0.3f * d);
                float u = (x - sun.X) / (160 + d * 600);
                return Rgba.Mix(col, gold, 0.7f * MathF.Exp(-u * u) * (1 - d * 0.6f));
            }, new SKRect(0, horizon, S, S));
            var rng = new Random(s.Index * 613 + 1);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            using var crest = new SKPaint { IsAntialias = true };
            using var trough = new SKPaint { IsAntialias = true };
            for (float y = horizon + 10; y < S + 40;)
            {
                float d = (y - horizon) / depth;
                float len = 40 + d * 360, th = 3 + d * 26;
                for (float x = R(-len, 0); x < S + len; x += len * R(0.9f, 2.2f))
                {
                    float u = (x - sun.X) / (160 + d * 600);
                    float inSun = MathF.Exp(-u * u);
                    trough.Color = Scene.Lerp(Dk(p[6], 0.45f), Dk(p[7], 0.3f), inSun * 0.4f).WithAlpha((byte)(70 + d * 110));
                    crest.Color = Scene.Lerp(Scene.Lerp(p[11], p[1], 0.45f), Lt(p[3], 0.3f), inSun).WithAlpha((byte)(120 + d * 100 + inSun * 30));
                    float l = len * R(0.45f, 1.2f), wy = y + R(-1.5f, 1.5f) * th;
                    Lens(c, x, wy + th * 0.9f, l * 1.1f, th, trough);
                    Lens(c, x + l * 0.05f, wy, l, th * 0.8f, crest);
                }
                y += 12 + d * 70 + R(0, 8);
            }
        }

        /// <summary>The hull's outline above the water: stem, sheer, transom and the waterline.</summary>
        static SKPath HullPath(Yacht y)
        {
            var path = new SKPath();
            path.MoveTo(y.H(-640, Yacht.Sheer(-640)));
            for (float x = -600; x <= 620; x += 40) path.LineTo(y.H(x, Yacht.Sheer(x)));
            path.LineTo(y.H(630, Yacht.Sheer(630)));
            path.LineTo(y.H(600, -14));
            path.LineTo(y.H(-470, 0));
            path.QuadTo(y.H(-590, -60), y.H(-640, Yacht.Sheer(-640)));
            path.Close();
            return path;
        }

        /// <summary>The hull: navy topsides with a gold cove stripe and a cream boot top, the deck tilted towards the viewer
        /// with the coachroof and its windows, the pulpit and lifelines, the dark water under its lee.</summary>
        public static void Hull(Scene s, SKColor[] p, Yacht y)
        {
            var c = s.Canvas;
            // the hull's own shadow on the water
            using (var shade = new SKPaint { IsAntialias = true, Color = Dk(p[6], 0.55f).WithAlpha(150) })
            using (var sh = Poly(y.H(-520, -6), y.H(640, -20), y.H(700, 40), y.H(-420, 60))) c.DrawPath(sh, shade);
            // the deck seen from above the windward rail
            using (var deck = new SKPath())
            {
                deck.MoveTo(y.H(-640, Yacht.Sheer(-640)));
                for (float x = -600; x <= 630; x += 40) deck.LineTo(y.H(x, Yacht.Sheer(x)));
                for (float x = 630; x >= -600; x -= 40) deck.LineTo(y.H(x, Yacht.Sheer(x) - 70 * MathF.Sin(Math.Clamp((x + 650) / 1300f, 0, 1) * MathF.PI * 0.9f + 0.2f)));
                deck.Close();
                using var teak = Scene.Fill(Scene.Lerp(p[9], p[7], 0.35f));
                c.DrawPath(deck, teak);
                c.Save(); c.ClipPath(deck, SKClipOperation.Intersect, true);
                using var plank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Dk(p[7], 0.3f).WithAlpha(150) };
                for (float k = -80; k < 0; k += 12)
                {
                    using var line = new SKPath();
                    line.MoveTo(y.H(-640, Yacht.Sheer(-640) + k));
                    for (float x = -600; x <= 640; x += 40) line.LineTo(y.H(x, Yacht.Sheer(x) + k * 0.9f));
                    c.DrawPath(line, plank);
                }
                c.Restore();
            }
            // coachroof with its windows
            using (var roof = Poly(y.H(-330, -262), y.H(-300, -315), y.H(180, -300), y.H(230, -240)))
            using (var white = Scene.Fill(Scene.Lerp(p[12], p[11], 0.2f))) c.DrawPath(roof, white);
            using (var roofTop = Poly(y.H(-300, -315), y.H(-250, -330), y.H(160, -318), y.H(180, -300)))
            using (var top = Scene.Fill(Lt(p[12], 0.3f))) c.DrawPath(roofTop, top);
            using (var glass = Scene.Fill(Dk(p[0], 0.3f)))
                foreach (float wx in new[] { -250f, -130f, -10f, 100f })
                {
                    using var w = Poly(y.H(wx, -270), y.H(wx + 8, -292), y.H(wx + 82, -290), y.H(wx + 78, -266));
                    c.DrawPath(w, glass);
                }
            using var hull = HullPath(y);
            var navy = Dk(p[0], 0.35f);
            using (var hp = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(y.H(0, -230), y.H(0, 0), [Lt(navy, 0.18f), navy, Dk(navy, 0.25f)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
            }) c.DrawPath(hull, hp);
            c.Save(); c.ClipPath(hull, SKClipOperation.Intersect, true);
            // the sunset along the topsides, brightest towards the stern
            using (var sheen = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(y.H(-640, 0), y.H(640, 0), [p[1].WithAlpha(0), p[1].WithAlpha(90)], SKShaderTileMode.Clamp),
            }) c.DrawRect(0, 0, S, S, sheen);
            using var stripe = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, Color = p[8] };
            using (var cove = new SKPath())
            {
                cove.MoveTo(y.H(-650, Yacht.Sheer(-650) + 30));
                for (float x = -600; x <= 660; x += 40) cove.LineTo(y.H(x, Yacht.Sheer(x) + 30));
                c.DrawPath(cove, stripe);
            }
            using (var boot = Scene.Fill(Lt(p[12], 0.2f)))
            using (var bt = Poly(y.H(-700, -34), y.H(700, -48), y.H(700, -22), y.H(-700, -8))) c.DrawPath(bt, boot);
            using (var red = Scene.Fill(p[7]))
            using (var anti = Poly(y.H(-700, -8), y.H(700, -22), y.H(700, 20), y.H(-700, 20))) c.DrawPath(anti, red);
            // portlights along the topsides and the yacht's name by the stern
            using (var port = Scene.Fill(Lt(p[11], 0.1f)))
                for (int i = 0; i < 3; i++) { var q = y.H(-200 + i * 70, -150); c.DrawOval(q.X, q.Y, 18, 8, port); }
            using (var name = new SKPaint { IsAntialias = true, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = p[8] })
                for (int i = 0; i < 6; i++) { var a = y.H(360 + i * 30, -120); var b = y.H(370 + i * 30, -150); c.DrawLine(a, b, name); }
            c.Restore();
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Lt(p[12], 0.1f) })
            using (var sheer = new SKPath())
            {
                sheer.MoveTo(y.H(-640, Yacht.Sheer(-640)));
                for (float x = -600; x <= 630; x += 40) sheer.LineTo(y.H(x, Yacht.Sheer(x)));
                c.DrawPath(sheer, rim);
            }
            // stanchions and two lifelines, the pulpit at the bow
            using var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(226, 226, 232) };
            for (float x = -560; x <= 600; x += 115) c.DrawLine(y.H(x, Yacht.Sheer(x)), y.H(x, Yacht.Sheer(x) - 90), wire);
            foreach (float up in new[] { 50f, 90f })
            {
                using var line = new SKPath();
                line.MoveTo(y.H(-600, Yacht.Sheer(-600) - up));
                for (float x = -560; x <= 600; x += 40) line.LineTo(y.H(x, Yacht.Sheer(x) - up));
                c.DrawPath(line, wire);
            }
            using (var pulpit = new SKPath())
            {
                pulpit.MoveTo(y.H(-640, Yacht.Sheer(-640)));
                pulpit.QuadTo(y.H(-650, Yacht.Sheer(-640) - 90), y.H(-600, Yacht.Sheer(-600) - 90));
                c.DrawPath(pulpit, wire);
            }
        }

        /// <summary>The rig leaning to leeward: the genoa with its blue strip along leech and foot, the mast, the mainsail
        /// in cross-cut panels with battens, the boom, shrouds and the backstay; both sails warm where the sun shines
        /// through them and cooler on the far side.</summary>
        public static void Rig(Scene s, SKColor[] p, Yacht y, SKPoint sun)
        {
            var c = s.Canvas;
            var head = y.Rg(0, -1300);
            var bow = y.H(-640, Yacht.Sheer(-640));
            var stern = y.H(620, Yacht.Sheer(620));
            using var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(70, 70, 90) };
            c.DrawLine(head, stern, wire);
            // the genoa
            var gHead = new SKPoint(bow.X + (head.X - bow.X) * 0.93f, bow.Y + (head.Y - bow.Y) * 0.93f);
            var gTack = new SKPoint(bow.X + 10, bow.Y - 20);
            var gClew = y.Rg(360, -40);
            using var genoa = new SKPath();
            genoa.MoveTo(gHead);
            genoa.LineTo(gTack);
            genoa.QuadTo(new SKPoint((gTack.X + gClew.X) / 2, (gTack.Y + gClew.Y) / 2 + 40), gClew);
            genoa.QuadTo(new SKPoint((gClew.X + gHead.X) / 2 + 60, (gClew.Y + gHead.Y) / 2 + 10), gHead);
            genoa.Close();
            Sail(s, p, genoa, gHead, gTack, gClew, sun, 0.82f, 14);
            c.Save(); c.ClipPath(genoa, SKClipOperation.Intersect, true);
            using (var uv = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 70, Color = Scene.Lerp(p[0], p[13], 0.25f) })
            using (var strip = new SKPath())
            {
                strip.MoveTo(gHead);
                strip.QuadTo(new SKPoint((gClew.X + gHead.X) / 2 + 60, (gClew.Y + gHead.Y) / 2 + 10), gClew);
                strip.QuadTo(new SKPoint((gTack.X + gClew.X) / 2, (gTack.Y + gClew.Y) / 2 + 40), gTack);
                c.DrawPath(strip, uv);
            }
            c.Restore();
            c.DrawLine(head, bow, wire);
            // mast and shrouds
            var foot = y.Rg(0, 0);
            using (var mast = new SKPaint { IsAntialias = true, StrokeWidth = 18, StrokeCap = SKStrokeCap.Round, Color = new SKColor(196, 198, 206) })
                c.DrawLine(foot, head, mast);
            using (var mastShade = new SKPaint { IsAntialias = true, StrokeWidth = 7, Color = new SKColor(120, 122, 140) })
                c.DrawLine(y.Rg(6, 0), y.Rg(6, -1300), mastShade);
            c.DrawLine(y.Rg(0, -900), y.H(-60, Yacht.Sheer(-60)), wire);
            c.DrawLine(y.Rg(-60, -800), y.Rg(0, -800), wire);
            c.DrawLine(y.Rg(-60, -800), y.H(-120, Yacht.Sheer(-120)), wire);
            // the mainsail: luff up the mast, a round leech out to the end of the boom
            var mTack = y.Rg(12, -110);
            var mHead = y.Rg(12, -1270);
            var mClew = y.Rg(610, -140);
            using var main = new SKPath();
            main.MoveTo(mHead);
            main.LineTo(mTack);
            main.LineTo(mClew);
            main.QuadTo(y.Rg(520, -760), mHead);
            main.Close();
            Sail(s, p, main, mHead, mTack, mClew, sun, 1f, 11);
            // battens: short dark strokes in from the leech
            using (var batten = new SKPaint { IsAntialias = true, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = Dk(p[12], 0.35f) })
                for (int i = 1; i <= 4; i++)
                {
                    float t = i / 5f;
                    var l = Leech(mHead, y.Rg(520, -760), mClew, t);
                    var inward = new SKPoint(mTack.X + (mHead.X - mTack.X) * (1 - t), mTack.Y + (mHead.Y - mTack.Y) * (1 - t));
                    float dx = inward.X - l.X, dy = inward.Y - l.Y, len = MathF.Sqrt(dx * dx + dy * dy);
                    float bl = Math.Min(len * 0.55f, 260 - i * 20);
                    c.DrawLine(l.X - dx / len * 8, l.Y - dy / len * 8, l.X + dx / len * bl, l.Y + dy / len * bl, batten);
                }
            // the class mark high on the main: a ring over two chevrons
            using (var mark = new SKPaint { IsAntialias = true, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Style = SKPaintStyle.Stroke, Color = p[10] })
            {
                c.DrawCircle(y.Rg(170, -880), 38, mark);
                foreach (float cy in new[] { -660f, -600f })
                {
                    using var chevron = new SKPath();
                    chevron.MoveTo(y.Rg(100, cy + 30)); chevron.LineTo(y.Rg(170, cy - 20)); chevron.LineTo(y.Rg(240, cy + 30));
                    c.DrawPath(chevron, mark);
                }
            }
            // the boom and the mainsheet
            using (var boom = new SKPaint { IsAntialias = true, StrokeWidth = 20, StrokeCap = SKStrokeCap.Round, Color = new SKColor(150, 152, 166) })
                c.DrawLine(y.Rg(0, -108), y.Rg(640, -128), boom);
            c.DrawLine(y.Rg(520, -120), y.H(430, Yacht.Sheer(430) - 20), wire);
        }

        static SKPoint Leech(SKPoint a, SKPoint ctrl, SKPoint b, float t)
        {
            float u = 1 - t;
            return new SKPoint(u * u * a.X + 2 * u * t * ctrl.X + t * t * b.X, u * u * a.Y + 2 * u * t * ctrl.Y + t * t * b.Y);
        }

        /// <summary>Sailcloth in the evening: cross-cut panels a shade apart, seams between them, warm where the low sun
        /// comes through and cooler towards the luff, a soft shadow of the curve along the luff.</summary>
        static void Sail(Scene s, SKColor[] p, SKPath path, SKPoint head, SKPoint tack, SKPoint clew, SKPoint sun, float light, int panels)
        {
            var c = s.Canvas;
            var warm = Scene.Lerp(p[12], p[4], 0.35f);
            var cool = Scene.Lerp(p[12], new SKColor(150, 140, 170), 0.45f);
            using (var cloth = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint((head.X + tack.X) / 2, (head.Y + tack.Y) / 2), clew,
                    [Dk(cool, 1 - light), Lt(warm, 0.15f * light)], SKShaderTileMode.Clamp),
            }) c.DrawPath(path, cloth);
            c.Save(); c.ClipPath(path, SKClipOperation.Intersect, true);
            // the panels run square to the leech: strips between lines from the luff out to the leech
            using var band = new SKPaint { IsAntialias = true };
            using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Dk(p[12], 0.3f).WithAlpha(160) };
            for (int i = 0; i < panels; i++)
            {
                float t0 = i / (float)panels, t1 = (i + 1) / (float)panels;
                var a0 = new SKPoint(head.X + (tack.X - head.X) * t0, head.Y + (tack.Y - head.Y) * t0);
                var a1 = new SKPoint(head.X + (tack.X - head.X) * t1, head.Y + (tack.Y - head.Y) * t1);
                var b0 = new SKPoint(head.X + (clew.X - head.X) * t0 * 1.02f, head.Y + (clew.Y - head.Y) * t0 * 1.02f);
                var b1 = new SKPoint(head.X + (clew.X - head.X) * t1 * 1.02f, head.Y + (clew.Y - head.Y) * t1 * 1.02f);
                var ext = new SKPoint((b1.X - a1.X) * 0.5f, (b1.Y - a1.Y) * 0.5f);
                using var strip = Poly(a0, new SKPoint(b0.X + ext.X, b0.Y + ext.Y), new SKPoint(b1.X + ext.X, b1.Y + ext.Y), a1);
                band.Color = (i % 2 == 0 ? SKColors.White : new SKColor(90, 60, 80)).WithAlpha((byte)(i % 2 == 0 ? 34 : 22));
                c.DrawPath(strip, band);
                using var line = new SKPath();
                line.MoveTo(a1);
                line.LineTo(b1.X + ext.X, b1.Y + ext.Y);
                c.DrawPath(line, seam);
            }
            // the belly of the sail in its own shade along the luff
            using (var belly = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint((head.X + tack.X) / 2, (head.Y + tack.Y) / 2),
                    new SKPoint(((head.X + tack.X) / 2 * 0.65f + clew.X * 0.35f), ((head.Y + tack.Y) / 2 * 0.65f + clew.Y * 0.35f)),
                    [new SKColor(70, 60, 110, 90), new SKColor(70, 60, 110, 0)], SKShaderTileMode.Clamp),
            }) c.DrawRect(0, 0, S, S, belly);
            c.Restore();
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Dk(p[12], 0.25f) })
                c.DrawPath(path, edge);
        }

        /// <summary>The crew: three sitting out on the windward rail with their legs over the side, in red, yellow and white
        /// jackets, and the helmsman standing at the wheel by the stern.</summary>
        public static void Crew(Scene s, SKColor[] p, Yacht y)
        {
            var c = s.Canvas;
            var skin = new SKColor(214, 150, 112);
            (float x, SKColor coat)[] sitters = [(40, p[10]), (170, p[8]), (290, Lt(p[11], 0.5f))];
            foreach (var (x, coat) in sitters)
                Person(c, y, x, coat, Dk(p[0], 0.45f), skin, sitting: true);
            // the wheel and the helmsman
            using (var wheel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(190, 192, 200) })
            {
                var w = y.H(480, Yacht.Sheer(480) - 110);
                c.DrawOval(w.X, w.Y, 26, 60, wheel);
            }
            Person(c, y, 540, p[0], Dk(p[7], 0.3f), skin, sitting: false);
        }

        static void Person(SKCanvas c, Yacht y, float x, SKColor coat, SKColor legs, SKColor skin, bool sitting)
        {
            float sy = Yacht.Sheer(x);
            using var leg = new SKPaint { IsAntialias = true, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round, Color = legs };
            using var body = Scene.Fill(coat);
            using var shade = Scene.Fill(Dk(coat, 0.3f));
            using var face = Scene.Fill(skin);
            using var cap = Scene.Fill(Dk(legs, 0.1f));
            if (sitting)
            {
                // legs hang over the topsides, the body leans out, back towards the water
                c.DrawLine(y.H(x, sy - 6), y.H(x - 16, sy + 70), leg);
                c.DrawLine(y.H(x + 18, sy - 6), y.H(x + 6, sy + 74), leg);
                using var torso = Poly(y.H(x - 26, sy - 4), y.H(x + 34, sy - 4), y.H(x + 50, sy - 100), y.H(x - 6, sy - 112));
                c.DrawPath(torso, body);
                using var arm = Poly(y.H(x + 20, sy - 90), y.H(x + 44, sy - 96), y.H(x + 70, sy - 40), y.H(x + 52, sy - 34));
                c.DrawPath(arm, shade);
                var h = y.H(x + 24, sy - 140);
                c.DrawCircle(h, 25, face);
                c.DrawOval(h.X + 2, h.Y - 16, 25, 12, cap);
            }
            else
            {
                c.DrawLine(y.H(x, sy - 30), y.H(x - 6, sy - 130), leg);
                c.DrawLine(y.H(x + 24, sy - 30), y.H(x + 22, sy - 130), leg);
                using var torso = Poly(y.H(x - 18, sy - 120), y.H(x + 40, sy - 120), y.H(x + 36, sy - 240), y.H(x - 14, sy - 240));
                c.DrawPath(torso, body);
                using var arm = Poly(y.H(x - 12, sy - 230), y.H(x + 2, sy - 236), y.H(x - 54, sy - 170), y.H(x - 64, sy - 180));
                c.DrawPath(arm, shade);
                var h = y.H(x + 12, sy - 272);
                c.DrawCircle(h, 26, face);
                c.DrawOval(h.X + 2, h.Y - 16, 26, 12, cap);
            }
        }

        /// <summary>The wake astern: a widening fan of foam streaks and paler churned water running out to the right.</summary>
        public static void Wake(Scene s, SKColor[] p, Yacht y)
        {
            var c = s.Canvas;
            var stern = y.H(600, -4);
            var rng = new Random(s.Index * 97 + 3);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            using (var churn = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(stern, new SKPoint(S, stern.Y), [Scene.Lerp(p[13], p[11], 0.5f).WithAlpha(170), Scene.Lerp(p[13], p[11], 0.5f).WithAlpha(40)], SKShaderTileMode.Clamp),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14),
            })
            using (var fan = Poly(new SKPoint(stern.X - 40, stern.Y - 10), new SKPoint(S + 20, stern.Y - 110), new SKPoint(S + 20, stern.Y + 230), new SKPoint(stern.X - 40, stern.Y + 40)))
                c.DrawPath(fan, churn);
            using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (int i = 0; i < 46; i++)
            {
                float t = R(0, 1), spread = 20 + t * 160;
                float x0 = stern.X + t * (S - stern.X), yy = stern.Y + 10 + R(-spread, spread) * (R(0, 1) < 0.5f ? 0.7f : 1.1f);
                foam.StrokeWidth = R(5, 14) * (1 - t * 0.4f);
                foam.Color = new SKColor(250, 246, 240, (byte)(230 - t * 110));
                c.DrawLine(x0, yy, x0 + R(60, 180), yy + R(-8, 8), foam);
            }
        }

        /// <summary>The bow wave: a curl of white water thrown off the stem, running aft along the waterline, and spray.</summary>
        public static void BowWave(Scene s, Yacht y)
        {
            var c = s.Canvas;
            using var foam = Scene.Fill(new SKColor(252, 250, 246));
            using var shade = Scene.Fill(new SKColor(200, 210, 226));
            using (var curl = new SKPath())
            {
                curl.MoveTo(y.H(-700, 30));
                curl.QuadTo(y.H(-640, -70), y.H(-520, -54));
                curl.QuadTo(y.H(-300, -30), y.H(60, -20));
                curl.QuadTo(y.H(-200, 10), y.H(-700, 30));
                curl.Close();
                c.DrawPath(curl, foam);
            }
            using (var under = new SKPath())
            {
                under.MoveTo(y.H(-700, 30));
                under.QuadTo(y.H(-400, 5), y.H(60, -20));
                under.QuadTo(y.H(-300, 40), y.H(-700, 30));
                under.Close();
                c.DrawPath(under, shade);
            }
            var rng = new Random(s.Index * 53 + 9);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            for (int i = 0; i < 40; i++)
            {
                var q = y.H(R(-720, 100), R(-110, 10) * (1 - i / 60f));
                c.DrawCircle(q.X, q.Y, R(4, 14), foam);
            }
            // foam along the waterline aft to the stern
            for (float x = 60; x < 620; x += 30)
            {
                var q = y.H(x, R(-12, 4));
                c.DrawOval(q.X, q.Y, R(22, 40), R(5, 10), foam);
            }
        }
        // the island: the crest of the cliff, high on the right and falling to the sea on the left
        const float IslandLeft = 360, IslandWater = 1720;

        public static float Crest(Scene s, float x)
        {
            float main = 700 - 70 * (x / S) + 26 * s.Noise.Get(x / 260f, 41);
            float t = Math.Clamp((x - IslandLeft) / 360, 0, 1);
            t = t * t * (3 - 2 * t);
            return IslandWater + (main - IslandWater) * MathF.Sqrt(t);
        }

        /// <summary>How far down the cliff the houses reach below the crest at <paramref name="x"/>.</summary>
        static float VillageDepth(float x) => Math.Clamp((x - 580) / 420, 0, 1) * (500 + 120 * MathF.Sin(x / 230f));

        /// <summary>The open sea on the island's far side: pale at the horizon, deepening forward, with a far island and
        /// fine ripples.</summary>
        public static void OpenSea(Scene s, SKColor[] p, float horizon)
        {
            var c = s.Canvas;
            var far = Rgba.From(Scene.Lerp(p[6], p[1], 0.45f));
            var deep = Rgba.From(Scene.Lerp(p[6], new SKColor(14, 60, 120), 0.6f));
            s.Field(128, (x, y) => Rgba.Mix(far, deep, Math.Clamp((y - horizon) / 700, 0, 1)), new SKRect(0, horizon, S, S));
            using (var isle = Scene.Below(x => horizon - 70 * MathF.Exp(-MathF.Pow((x - 180) / 170, 2)) - 30 * MathF.Exp(-MathF.Pow((x - 420) / 120, 2)) + 2, horizon + 2))
            using (var haze = Scene.Fill(Scene.Lerp(p[5], p[1], 0.55f))) c.DrawPath(isle, haze);
            var rng = new Random(s.Index * 211 + 5);
            using var rip = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
            for (float y = horizon + 8; y < S; y += 8 + (y - horizon) * 0.05f)
                for (int i = 0; i < 14; i++)
                {
                    float d = (y - horizon) / 900, x = (float)rng.NextDouble() * 900, l = 20 + d * 120;
                    rip.StrokeWidth = 2 + d * 5;
                    rip.Color = (i % 2 == 0 ? Lt(p[1], 0.4f) : Dk(p[6], 0.4f)).WithAlpha(120);
                    c.DrawLine(x - l / 2, y, x + l / 2, y, rip);
                }
        }

        /// <summary>The cliff face: beds of red, ochre, grey and purple-brown lava lying one over another, tilted a little,
        /// cut by gullies, darker towards the water.</summary>
        public static void Cliff(Scene s, SKColor[] p, float water)
        {
            var n = s.Noise;
            using var body = Scene.Below(x => Crest(s, x), water + 4);
            SKColor[] beds = [new(168, 84, 62), new(200, 152, 96), new(112, 100, 108), new(140, 70, 60), new(214, 184, 140), new(88, 72, 84), new(180, 110, 74)];
            var dark = new Rgba(0.16f, 0.12f, 0.16f);
            s.Field(512, (x, y) =>
            {
                float u = (y - 600 + x * 0.08f + 40 * n.Get(x / 400f, 61)) / 90;
                int i = (int)MathF.Floor(u);
                float f = u - i;
                var a = Rgba.From(beds[((i % beds.Length) + beds.Length) % beds.Length]);
                var b = Rgba.From(beds[(((i + 1) % beds.Length) + beds.Length) % beds.Length]);
                var col = Rgba.Mix(Rgba.Mix(a, b, Math.Clamp((f - 0.85f) / 0.15f, 0, 1)), new Rgba(0.6f, 0.5f, 0.46f), 0.22f);
                // light from the sun's side, gullies in shade, the foot of the cliff darker
                float gully = n.Ridge(x / 90f + 3, y / 600f, 3);
                col = Rgba.Mix(col, dark, Math.Clamp((gully - 0.62f) * 2.2f, 0, 0.4f));
                col = Rgba.Mix(col, dark, Math.Clamp((y - 1300) / 900, 0, 0.35f));
                return Rgba.Mix(col, new Rgba(1, 0.95f, 0.85f), Math.Clamp(0.2f - x / S * 0.3f, 0, 0.2f));
            }, new SKRect(0, 560, S, water + 4), body);
            // the crest of each bed as a lit ledge
            var c = s.Canvas;
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            using var ledge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(236, 206, 170, 150) };
            for (int i = -2; i < 18; i++)
            {
                using var line = new SKPath();
                for (float x = 0; x <= S; x += 16)
                {
                    float y = 600 + i * 90 - x * 0.08f - 40 * n.Get(x / 400f, 61);
                    if (x == 0) line.MoveTo(x, y); else line.LineTo(x, y);
                }
                c.DrawPath(line, ledge);
            }
            c.Restore();
        }

        /// <summary>The village: white cubes heaped down from the crest, back rows first, each lit on the sun's side with a
        /// blue-grey shaded side, flat and vaulted roofs, blue doors and shutters, some houses washed ochre or pink; blue-domed
        /// churches among them, the bell tower on the crest, and bougainvillea over the walls.</summary>
        public static void Village(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var rng = new Random(s.Index * 4099 + 17);
            float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
            var litWhite = new SKColor(246, 238, 222);
            var shadeWhite = new SKColor(184, 198, 220);
            SKColor[] washes = [new(236, 196, 120), new(240, 186, 170), new(232, 150, 96), new(200, 220, 210)];
            var blue = new SKColor(32, 92, 170);
            var domes = new List<(float x, float y, float k)>();
            foreach (float dx in new[] { 1010f, 1560f, 1840f, 1420f, 1130f }) domes.Add((dx, 0, 0));
            var walls = new List<SKRect>();
            for (int row = 0; row < 15; row++)
            {
                for (float x = R(580, 620) - row * 8; x < S + 40; x += R(70, 150))
                {
                    float depth = VillageDepth(x);
                    float off = row * 46 + R(-10, 10);
                    if (off > depth) continue;
                    float by = Crest(s, x) + 40 + off, w = R(70, 150), h = R(60, 110);
                    bool washed = rng.NextDouble() < 0.16;
                    var face = washed ? washes[rng.Next(washes.Length)] : litWhite;
                    using (var side = Scene.Fill(washed ? Scene.Lerp(face, shadeWhite, 0.5f) : shadeWhite)) c.DrawRect(x + w * 0.78f, by - h, w * 0.22f + 8, h, side);
                    using (var front = Scene.Fill(face)) c.DrawRect(x, by - h, w * 0.78f, h, front);
                    // a vaulted roof or a flat one with a parapet
                    if (rng.NextDouble() < 0.25)
                    {
                        using var vault = new SKPath();
                        vault.AddArc(new SKRect(x, by - h - w * 0.2f, x + w * 0.78f, by - h + w * 0.2f), 180, 180);
                        using var vp = Scene.Fill(Lt(face, 0.05f));
                        c.DrawPath(vault, vp);
                    }
                    using (var slab = Scene.Fill(Dk(face, 0.12f))) c.DrawRect(x - 2, by - h, w * 0.78f + 4, 6, slab);
                    // door and shutters
                    var trim = rng.NextDouble() < 0.7 ? blue : rng.NextDouble() < 0.5 ? p[10] : p[8];
                    using (var door = Scene.Fill(trim))
                    {
                        float dw = Math.Min(24, w * 0.18f);
                        c.DrawRoundRect(x + w * 0.78f * R(0.15f, 0.6f), by - 46, dw, 46, dw / 2, dw / 2, door);
                        if (h > 80) c.DrawRect(x + w * 0.78f * 0.7f, by - h + 22, 18, 22, door);
                    }
                    using (var shadow = Scene.Fill(new SKColor(60, 70, 100, 70))) c.DrawRect(x, by - 10, w, 10, shadow);
                    walls.Add(new SKRect(x, by - h, x + w, by));
                }
                // the churches of this row
                for (int d = 0; d < domes.Count; d++)
                {
                    var (dx, _, _) = domes[d];
                    if (row != 2 + d * 2 || row * 46 > VillageDepth(dx)) continue;
                    float by = Crest(s, dx) + 60 + row * 46;
                    Church(c, dx, by, 1 + 0.15f * d, litWhite, shadeWhite, blue);
                }
            }
            BellTower(c, 1300, Crest(s, 1300) + 60, litWhite, shadeWhite, blue);
            // bougainvillea spilling over the walls
            SKColor[] bloom = [new(214, 40, 120), new(176, 28, 100), new(240, 96, 160)];
            using var leaf = Scene.Fill(new SKColor(70, 120, 60));
            using var petal = Scene.Fill(bloom[0]);
            for (int i = 0; i < 34 && walls.Count > 0; i++)
            {
                var wall = walls[rng.Next(walls.Count)];
                float bx = rng.NextDouble() < 0.5 ? wall.Left + R(0, 20) : wall.Right - R(0, 30), by = wall.Top + R(0, 20);
                float drop = R(40, 90);
                for (int k = 0; k < 22; k++)
                {
                    float t = R(0, 1);
                    float px = bx + R(-26, 26) * (1 - t * 0.5f), py = by + t * drop;
                    if (k % 5 == 0) c.DrawCircle(px + 4, py + 4, R(5, 9), leaf);
                    petal.Color = bloom[rng.Next(bloom.Length)];
                    c.DrawCircle(px, py, R(6, 12), petal);
                }
            }
        }

        /// <summary>A chapel: a white cube and drum under a blue dome with a little cross.</summary>
        static void Church(SKCanvas c, float x, float by, float k, SKColor lit, SKColor shade, SKColor blue)
        {
            using var front = Scene.Fill(lit);
            using var side = Scene.Fill(shade);
            c.DrawRect(x - 80 * k, by - 120 * k, 160 * k, 120 * k, front);
            c.DrawRect(x + 60 * k, by - 120 * k, 28 * k, 120 * k, side);
            c.DrawRect(x - 52 * k, by - 170 * k, 104 * k, 54 * k, front);
            c.DrawRect(x + 34 * k, by - 170 * k, 18 * k, 54 * k, side);
            using (var dome = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x - 20 * k, by - 210 * k), 80 * k, [Lt(blue, 0.35f), blue, Dk(blue, 0.3f)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            })
            using (var arc = new SKPath())
            {
                arc.AddArc(new SKRect(x - 58 * k, by - 228 * k, x + 58 * k, by - 112 * k), 180, 180);
                c.DrawPath(arc, dome);
            }
            using var cross = new SKPaint { IsAntialias = true, StrokeWidth = 5 * k, Color = new SKColor(240, 230, 200) };
            c.DrawLine(x, by - 172 * k, x, by - 206 * k, cross);
            c.DrawLine(x - 10 * k, by - 196 * k, x + 10 * k, by - 196 * k, cross);
            using var door = Scene.Fill(blue);
            c.DrawRoundRect(x - 16 * k, by - 64 * k, 32 * k, 64 * k, 16 * k, 16 * k, door);
            using var win = Scene.Fill(Dk(blue, 0.3f));
            foreach (float wx in new[] { -40f, 24f }) c.DrawRoundRect(x + wx * k, by - 100 * k, 16 * k, 28 * k, 8 * k, 8 * k, win);
        }

        /// <summary>The bell tower on the crest: three white stages, the upper two open in arches with bells hanging in
        /// them, a small blue dome and a cross on top.</summary>
        static void BellTower(SKCanvas c, float x, float by, SKColor lit, SKColor shade, SKColor blue)
        {
            using var front = Scene.Fill(lit);
            using var side = Scene.Fill(shade);
            using var dark = Scene.Fill(new SKColor(52, 60, 90));
            using var bell = Scene.Fill(new SKColor(196, 150, 70));
            float[] widths = [150, 112, 80];
            float[] heights = [130, 110, 90];
            float y = by;
            for (int i = 0; i < 3; i++)
            {
                float w = widths[i], h = heights[i];
                c.DrawRect(x - w / 2, y - h, w, h, front);
                c.DrawRect(x + w / 2 - w * 0.16f, y - h, w * 0.16f, h, side);
                c.DrawRect(x - w / 2 - 6, y - h - 8, w + 12, 10, side);
                if (i > 0)
                {
                    int arches = i == 1 ? 2 : 1;
                    float aw = w * (i == 1 ? 0.28f : 0.4f);
                    for (int a = 0; a < arches; a++)
                    {
                        float ax = arches == 1 ? x - aw / 2 : x - w * 0.36f + a * w * 0.4f;
                        c.DrawRoundRect(ax, y - h + 18, aw, h - 30, aw / 2, aw / 2, dark);
                        using var bp = new SKPath();
                        float cx = ax + aw / 2, top = y - h + 34;
                        bp.MoveTo(cx - aw * 0.3f, top + aw * 0.7f);
                        bp.QuadTo(cx - aw * 0.28f, top, cx, top);
                        bp.QuadTo(cx + aw * 0.28f, top, cx + aw * 0.3f, top + aw * 0.7f);
                        bp.Close();
                        c.DrawPath(bp, bell);
                    }
                }
                y -= h + 8;
            }
            using (var dome = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x - 12, y - 34), 50, [Lt(blue, 0.35f), blue, Dk(blue, 0.3f)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            })
            using (var arc = new SKPath())
            {
                arc.AddArc(new SKRect(x - 40, y - 40, x + 40, y + 40), 180, 180);
                c.DrawPath(arc, dome);
            }
            using var cross = new SKPaint { IsAntialias = true, StrokeWidth = 6, Color = new SKColor(240, 230, 200) };
            c.DrawLine(x, y - 38, x, y - 86, cross);
            c.DrawLine(x - 14, y - 70, x + 14, y - 70, cross);
        }

        /// <summary>The steps down the cliff: a paved way in zig-zags from the village to the harbour, walled in white on
        /// the drop side, with treads across it.</summary>
        public static void Steps(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var pts = new List<SKPoint> { new(1120, Crest(s, 1120) + VillageDepth(1120) + 20) };
            bool right = false;
            for (float y = pts[0].Y; y < IslandWater - 60;)
            {
                y = Math.Min(y + 95, IslandWater - 40);
                pts.Add(new SKPoint(right ? 1160 : 860, y));
                right = !right;
            }
            using var path = new SKPath();
            path.MoveTo(pts[0]);
            foreach (var q in pts.Skip(1)) path.LineTo(q);
            using (var wall = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 40, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(236, 230, 216) })
                c.DrawPath(path, wall);
            using (var way = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(200, 168, 120) })
                c.DrawPath(path, way);
            using var tread = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(150, 116, 80) };
            for (int i = 1; i < pts.Count; i++)
            {
                var a = pts[i - 1]; var b = pts[i];
                float len = SKPoint.Distance(a, b);
                for (float t = 14; t < len; t += 18)
                {
                    float x = a.X + (b.X - a.X) * t / len, y = a.Y + (b.Y - a.Y) * t / len;
                    c.DrawLine(x - 2, y - 11, x + 2, y + 11, tread);
                }
            }
        }

        /// <summary>The tiny harbour at the foot of the steps: a stone quay, a breakwater with a red and white light, the
        /// white tavernas along the quay under coloured awnings.</summary>
        public static void LittleHarbour(Scene s, SKColor[] p, float water)
        {
            var c = s.Canvas;
            using (var quay = Scene.Fill(new SKColor(176, 160, 140))) c.DrawRect(640, water - 36, 700, 40, quay);
            using (var edge = Scene.Fill(new SKColor(120, 108, 100))) c.DrawRect(640, water - 6, 700, 10, edge);
            using (var mole = Scene.Fill(new SKColor(160, 146, 132))) c.DrawRect(1340, water - 22, 300, 26, mole);
            using (var lw = Scene.Fill(new SKColor(244, 240, 230))) c.DrawRect(1610, water - 110, 26, 90, lw);
            using (var lr = Scene.Fill(p[8])) { c.DrawRect(1610, water - 98, 26, 16, lr); c.DrawRect(1610, water - 66, 26, 16, lr); }
            SKColor[] awnings = [p[8], p[10], p[9], new(32, 92, 170)];
            for (int i = 0; i < 4; i++)
            {
                float x = 680 + i * 150;
                if (x > 800 && x < 1200 && i == 2) x += 40;
                using (var wall = Scene.Fill(new SKColor(244, 236, 220))) c.DrawRect(x, water - 130, 110, 96, wall);
                using (var side = Scene.Fill(new SKColor(184, 198, 220))) c.DrawRect(x + 110, water - 130, 22, 96, side);
                using (var aw = Scene.Fill(awnings[i]))
                using (var ap = Poly(new SKPoint(x - 6, water - 92), new SKPoint(x + 116, water - 92), new SKPoint(x + 128, water - 66), new SKPoint(x - 18, water - 66)))
                    c.DrawPath(ap, aw);
                using (var door = Scene.Fill(new SKColor(32, 92, 170))) c.DrawRect(x + 44, water - 64, 22, 30, door);
                using (var table = Scene.Fill(awnings[(i + 2) % 4])) { c.DrawCircle(x + 12, water - 42, 8, table); c.DrawCircle(x + 96, water - 42, 8, table); }
            }
        }

        /// <summary>Caiques moored off the quay and one coming in across the bay: broad painted hulls with a stripe at the
        /// gunwale, a little wheelhouse, their colours laid out so no two neighbours match.</summary>
        public static void Caiques(Scene s, SKColor[] p, float water)
        {
            var c = s.Canvas;
            (float x, float y, float k, SKColor hull)[] boats = [(760, water + 40, 0.8f, p[8]), (980, water + 56, 0.85f, p[9]), (1200, water + 44, 0.8f, p[10]), (1500, water + 210, 1.5f, new SKColor(32, 92, 170))];
            // the boat coming in draws a wake behind it, a fan of foam widening astern
            var wake = new Random(s.Index * 389 + 13);
            using (var foam = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round })
                for (int i = 0; i < 30; i++)
                {
                    float t = (float)wake.NextDouble(), side = i % 2 == 0 ? -1 : 1;
                    float x0 = 1370 - t * 620, y0 = water + 204 + side * (4 + t * 46) + ((float)wake.NextDouble() - 0.5f) * 14;
                    foam.StrokeWidth = 12 - t * 8;
                    foam.Color = new SKColor(236, 244, 250, (byte)(220 - t * 130));
                    s.Canvas.DrawLine(x0, y0, x0 - 50 - (float)wake.NextDouble() * 60, y0 + side * 5, foam);
                }
            foreach (var (x, y, k, hull) in boats)
            {
                using (var h = Poly(new SKPoint(x - 120 * k, y - 44 * k), new SKPoint(x + 130 * k, y - 50 * k), new SKPoint(x + 96 * k, y), new SKPoint(x - 90 * k, y)))
                using (var hp = Scene.Fill(hull)) c.DrawPath(h, hp);
                using (var band = Scene.Fill(new SKColor(246, 240, 226))) c.DrawRect(x - 112 * k, y - 44 * k, 236 * k, 9 * k, band);
                using (var cabin = Scene.Fill(new SKColor(246, 240, 226))) c.DrawRect(x - 20 * k, y - 96 * k, 70 * k, 52 * k, cabin);
                using (var roof = Scene.Fill(Dk(hull, 0.2f))) c.DrawRect(x - 26 * k, y - 104 * k, 82 * k, 10 * k, roof);
                using (var win = Scene.Fill(new SKColor(40, 60, 90))) c.DrawRect(x - 8 * k, y - 84 * k, 20 * k, 16 * k, win);
                using (var sh = Scene.Fill(new SKColor(0, 10, 30, 70))) c.DrawOval(x, y + 10 * k, 120 * k, 10 * k, sh);
            }
        }
    }
}
