using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The tropical scenes that are neither the beach out to sea nor the lagoon from the air.</summary>
internal static partial class Outdoors
{
    /// <summary>The open sea from the skyline down: the sky's colour at the skyline turning to a sea blue and deepening
    /// towards us, with ripple lines down to <paramref name="rippleBottom"/>.</summary>
    static SKColor OpenSea(Scene s, SKColor[] p, float horizon, SKColor blue, float towards, float skyline, float mid, float deepen, float rippleBottom, int ripples)
    {
        var sea = Scene.Lerp(p[5], blue, towards);
        s.Gradient(new SKRect(0, horizon, S, S), (0, Scene.Lerp(p[2], sea, skyline)), (mid, sea), (1, Dk(sea, deepen)));
        Ripples(s, horizon + 4, rippleBottom, null, Lt(p[3], 0.3f), ripples);
        return sea;
    }

    /// <summary>The sun's glitter on the sea: short bright strokes under it, spreading and lengthening towards us.</summary>
    static void SunGlitter(Scene s, SKColor[] p, SKPoint sun, float horizon, float bottom, float depth, float spread, float grow, int count)
    {
        using var glint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Color = Lt(p[3], 0.4f).WithAlpha(200) };
        for (int i = 0; i < count; i++)
        {
            float y = s.R(horizon + 8, bottom), d = (y - horizon) / depth, x = sun.X + s.R(-1, 1) * (60 + spread * d);
            glint.StrokeWidth = 3 + grow * d;
            s.Canvas.DrawLine(x - 20 - 10 * grow * d, y, x + 20 + 10 * grow * d, y, glint);
        }
    }

    /// <summary>A thatched hut on stilts over the water: walls of planks, a window, a ladder down, stilts reflected.</summary>
    static void StiltHut(Scene s, float x, float water, float k, SKColor wall, SKColor thatch)
    {
        var c = s.Canvas;
        float floor = water - 90 * k, w = 260 * k, h = 150 * k;
        using (var stilt = new SKPaint { IsAntialias = true, StrokeWidth = 12 * k, Color = Dk(wall, 0.5f) })
        {
            for (int i = -1; i <= 1; i++) c.DrawLine(x + i * w * 0.42f, floor, x + i * w * 0.42f, water + 10 * k, stilt);
            // the stilts mirrored, broken by the water
            stilt.Color = Dk(wall, 0.5f).WithAlpha(110);
            for (int i = -1; i <= 1; i++) for (int j = 0; j < 4; j++) c.DrawLine(x + i * w * 0.42f + (j % 2) * 4 * k, water + 16 * k + j * 22 * k, x + i * w * 0.42f + (j % 2) * 4 * k, water + 30 * k + j * 22 * k, stilt);
        }
        using (var deck = Scene.Fill(Dk(wall, 0.25f))) c.DrawRect(x - w * 0.62f, floor - 12 * k, w * 1.24f, 16 * k, deck);
        using (var wl = Scene.Fill(wall)) c.DrawRect(x - w / 2, floor - h, w, h, wl);
        using (var plank = new SKPaint { IsAntialias = true, StrokeWidth = 3 * k, Color = Dk(wall, 0.3f) })
            for (float px = x - w / 2 + 26 * k; px < x + w / 2; px += 26 * k) c.DrawLine(px, floor - h, px, floor - 12 * k, plank);
        using (var win = Scene.Fill(new SKColor(60, 40, 30))) { c.DrawRect(x - w * 0.32f, floor - h * 0.75f, w * 0.22f, h * 0.35f, win); c.DrawRect(x + w * 0.08f, floor - h * 0.8f, w * 0.2f, h * 0.68f, win); }
        using var th = Scene.Fill(thatch);
        using var roof = new SKPath();
        roof.MoveTo(x - w * 0.75f, floor - h + 10 * k); roof.LineTo(x, floor - h - 170 * k); roof.LineTo(x + w * 0.75f, floor - h + 10 * k); roof.Close();
        c.DrawPath(roof, th);
        using (var straw = new SKPaint { IsAntialias = true, StrokeWidth = 3 * k, Color = Dk(thatch, 0.25f) })
            for (int i = 1; i < 5; i++) { float t = i / 5f; c.DrawLine(x - w * 0.75f * t, floor - h - 170 * k * (1 - t) + 10 * k * t, x + w * 0.75f * t, floor - h - 170 * k * (1 - t) + 10 * k * t, straw); }
    }

    /// <summary>Huts on stilts out over a turquoise lagoon, joined to the beach by a boardwalk that zigzags away from us,
    /// a green island on the skyline, an outrigger canoe, and a palm leaning over the sand in the near corner.</summary>
    static void TropicsStiltHuts(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 820, 940);
        var sun = new SKPoint(s.R(1200, 1700), horizon - s.R(180, 300));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.25f), sun, p[3], s.R(70, 100), crisp: true);
        // the island on the skyline, jungle green going blue with distance
        using (var isle = new SKPath())
        {
            float ix = s.R(350, 700);
            isle.MoveTo(ix - 520, horizon + 4); isle.QuadTo(ix - 200, horizon - 300, ix + 60, horizon - 260); isle.QuadTo(ix + 300, horizon - 200, ix + 560, horizon + 4); isle.Close();
            s.FillPathGradient(isle, horizon - 300, horizon, Scene.Lerp(new SKColor(40, 90, 70), p[2], 0.35f), Scene.Lerp(new SKColor(30, 70, 60), p[5], 0.3f));
        }
        // the lagoon: pale at the skyline, turquoise over the sand, deep blue in the channels
        var sea = Rgba.From(p[5]); var shallow = new Rgba(0.25f, 0.78f, 0.74f); var n = s.Noise;
        s.Field(1024, (x, y) =>
        {
            float d = (y - horizon) / (S - horizon);
            float wave = n.Fbm(x / (100 + d * 300), (y - horizon) / (6 + d * 30), 2);
            float reef = Math.Clamp(0.5f + 0.8f * n.Fbm(x / 500f + 3, y / 260f, 2) + (x / S - 0.5f) * 0.6f, 0, 1);
            var col = Rgba.Mix(Rgba.Mix(Rgba.From(p[2]), sea, Math.Clamp(d * 2 + 0.2f, 0, 1)), shallow, reef * Math.Clamp(d * 1.5f, 0, 0.8f));
            return col.Scale(0.9f + wave * 0.3f);
        }, new SKRect(0, horizon, S, S));
        Ripples(s, horizon + 6, S, null, SKColors.White, 180);
        // the boardwalk running out from the beach, huts on spurs either side of it, far ones first
        var wall = new SKColor(170, 120, 80); var thatch = new SKColor(214, 176, 100);
        using (var board = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Color = new SKColor(140, 96, 60) })
        using (var walk = new SKPath())
        {
            walk.MoveTo(250, S + 40);
            for (int i = 0; i <= 5; i++) { float t = i / 5f; walk.LineTo(700 + t * 800, S - 380 - t * (S - 380 - horizon - 70) - 90 * (1.35f - 1.1f * t)); }
            board.Style = SKPaintStyle.Stroke; board.StrokeWidth = 30;
            c.DrawPath(walk, board);
        }
        for (int i = 5; i >= 0; i--)
        {
            float t = i / 5f, k = 1.35f - 1.1f * t, y = S - 380 - t * (S - 380 - horizon - 70), wx = 700 + t * 800, hx = wx + (i % 2 == 0 ? 1 : -1) * 340 * k;
            using (var spur = new SKPaint { IsAntialias = true, StrokeWidth = 26 * k, Color = new SKColor(140, 96, 60) }) c.DrawLine(wx, y - 90 * k, hx, y - 90 * k, spur);
            StiltHut(s, hx, y, k, wall, thatch);
        }
        // an outrigger canoe out on the water
        float cx = s.R(1450, 1650), cy = S - s.R(240, 320);
        using (var boom = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = new SKColor(110, 80, 50) })
        {
            c.DrawLine(cx - 90, cy - 10, cx - 90, cy + 110, boom); c.DrawLine(cx + 90, cy - 10, cx + 90, cy + 110, boom);
            using var floatP = Scene.Fill(new SKColor(120, 90, 60)); c.DrawOval(cx, cy + 110, 170, 14, floatP);
        }
        using (var hull = Scene.Fill(new SKColor(190, 70, 50))) { using var h = new SKPath(); h.MoveTo(cx - 280, cy - 30); h.QuadTo(cx, cy + 10, cx + 280, cy - 30); h.LineTo(cx + 230, cy + 14); h.QuadTo(cx, cy + 44, cx - 230, cy + 14); h.Close(); c.DrawPath(h, hull); }
        // the beach in the near corner with a leaning palm
        using (var beach = new SKPath())
        {
            beach.MoveTo(0, S - 520); beach.QuadTo(380, S - 300, 700, S + 10); beach.LineTo(0, S + 10); beach.Close();
            s.FillPathGradient(beach, S - 520, S, p[6], Dk(p[6], 0.3f));
            using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(200) };
            c.DrawPath(beach, foam);
        }
        Palm(s, 120, S - 160, 1200, 1, p[7]);
        Subjects.Birds(s, sun.X - 400, sun.Y + 100, 260, 6, Dk(p[0], 0.3f));
    }

    /// <summary>A jungle cove: a waterfall dropping in white ribbons from a notch in the cliffs into a turquoise pool with
    /// foam at its foot, dark rock walls either side hung with green, big leaves and red flowers in front, sky above.</summary>
    static void TropicsWaterfall(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float top = 560;
        var sun = new SKPoint(s.R(300, 700), s.R(200, 300));
        Sky(s, p[0], p[1], p[2], top + 200, p[4], s.R(0.15f, 0.25f), sun, p[3], s.R(60, 80), crisp: true);
        var n = s.Noise;
        float fx = s.R(900, 1150), pool = 1420;
        // cliffs either side of the notch, lit on one side, the wet rock in the notch behind the fall
        var rock = new SKColor(96, 86, 80);
        using (var wet = Scene.Fill(Dk(rock, 0.45f))) c.DrawRect(fx - 200, top + 30, 400, pool - top, wet);
        for (int side = -1; side <= 1; side += 2)
        {
            using var cliff = new SKPath();
            float edge = fx + side * 120;
            cliff.MoveTo(edge, top + 40);
            for (float y = top + 40; y <= pool + 20; y += 20) cliff.LineTo(edge + side * (60 * n.Fbm(y / 200f, side * 3, 2) + (y - top) * 0.12f), y);
            cliff.LineTo(side < 0 ? -10 : S + 10, pool + 20);
            cliff.LineTo(side < 0 ? -10 : S + 10, top - 200 + side * 60);
            cliff.QuadTo(edge + side * 300, top - 120, edge, top + 40);
            cliff.Close();
            s.FillPathGradient(cliff, top - 200, pool, side < 0 ? Lt(rock, 0.15f) : Dk(rock, 0.15f), Dk(rock, 0.35f));
            // ledges across the rock face and green hanging from them
            c.Save(); c.ClipPath(cliff, SKClipOperation.Intersect, true);
            using var ledge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Dk(rock, 0.45f) };
            // the face in columns of lighter and darker stone
            for (float x = side < 0 ? 0 : edge; side < 0 ? x < edge : x < S; x += s.R(60, 140))
            {
                using var col = Scene.Fill((s.R(0, 1) < 0.5f ? SKColors.White : SKColors.Black).WithAlpha((byte)s.R(15, 45)));
                c.DrawRect(x, top - 300, s.R(40, 120), pool - top + 400, col);
            }
            using var vine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 12, Color = new SKColor(60, 120, 60) };
            for (int i = 0; i < 7; i++)
            {
                float y = top + 60 + i * 120 + s.R(-20, 20);
                c.DrawLine(side < 0 ? 0 : edge, y, side < 0 ? edge : S, y + side * 30, ledge);
            }
            for (int j = 0; j < 14; j++)
            {
                float vx = side < 0 ? s.R(0, edge - 40) : s.R(edge + 40, S), vy = top - 100 + s.R(0, 200), len = s.R(300, 700);
                vine.Color = j % 2 == 0 ? new SKColor(60, 120, 60) : new SKColor(100, 160, 70);
                using var v = new SKPath();
                v.MoveTo(vx, vy);
                for (float d = 0; d < len; d += 40) v.LineTo(vx + 14 * MathF.Sin(d / 60 + j), vy + d);
                c.DrawPath(v, vine);
            }
            c.Restore();
            // the jungle along the cliff top
            for (int j = 0; j < 6; j++)
            {
                float tx = side < 0 ? s.R(-50, edge - 100) : s.R(edge + 100, S + 50);
                float outer = side < 0 ? 0 : S, frac = Math.Clamp((tx - outer) / (edge - outer), 0, 1);
                float ty = top - 200 + side * 60 + (top + 40 - (top - 200 + side * 60)) * frac * frac + 60;
                Parts.RoundTree(s, tx, ty, s.R(320, 460), j % 2 == 0 ? new SKColor(50, 120, 60) : new SKColor(80, 150, 70), new SKColor(70, 50, 40));
            }
        }
        // the fall in ribbons, with spray at the foot
        using (var fall = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, pool), [new SKColor(230, 245, 250), new SKColor(200, 235, 245)], SKShaderTileMode.Clamp) })
            c.DrawRect(fx - 110, top + 40, 220, pool - top - 40, fall);
        using (var streak = new SKPaint { IsAntialias = true, StrokeWidth = 6, Color = new SKColor(120, 170, 190, 150) })
            for (float x = fx - 95; x < fx + 100; x += 24) c.DrawLine(x + s.R(-4, 4), top + 60 + s.R(0, 80), x + s.R(-6, 6), pool - s.R(20, 120), streak);
        // the pool: turquoise, darker at the edges, foam rings at the foot of the fall
        using (var water = new SKPath())
        {
            water.AddRect(new SKRect(0, pool, S, S));
            s.FillPathGradient(water, pool, S, new SKColor(60, 180, 180), Scene.Lerp(p[5], new SKColor(10, 60, 80), 0.4f));
            Ripples(s, pool + 10, S, water, new SKColor(220, 250, 250), 160);
        }
        using (var foam = Scene.Fill(SKColors.White.WithAlpha(220)))
            for (int i = 0; i < 14; i++) c.DrawOval(fx + s.R(-200, 200), pool + s.R(0, 40), s.R(40, 90), s.R(14, 26), foam);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White.WithAlpha(140) })
            for (int r = 0; r < 4; r++) c.DrawOval(fx, pool + 30 + r * 20, 240 + r * 130, 40 + r * 22, ring);
        // rocks at the pool's edge
        using (var stone = Scene.Fill(Dk(rock, 0.2f)))
        using (var stoneLit = Scene.Fill(Lt(rock, 0.2f)))
            for (int i = 0; i < 6; i++) { float x = i < 3 ? s.R(0, 500) : s.R(1550, S), y = pool + s.R(40, 160); c.DrawOval(x, y, s.R(80, 140), s.R(40, 60), stone); c.DrawOval(x - 20, y - 20, 50, 18, stoneLit); }
        // the jungle in front: big leaves from the lower corners and red flowers among them
        var leafCols = new[] { new SKColor(40, 110, 55), new SKColor(70, 140, 60), new SKColor(30, 90, 50) };
        for (int i = 0; i < 16; i++)
        {
            bool left = i % 2 == 0;
            float bx = left ? s.R(-80, 420) : s.R(1630, S + 80), by = S + s.R(0, 60);
            float ang = (left ? -0.9f : -2.25f) + s.R(-0.5f, 0.5f), len = s.R(500, 750);
            float ex = bx + MathF.Cos(ang) * len, ey = by + MathF.Sin(ang) * len;
            using var leaf = new SKPath();
            float nx = -(ey - by) / len * len * 0.22f, ny = (ex - bx) / len * len * 0.22f;
            leaf.MoveTo(bx, by); leaf.QuadTo((bx + ex) / 2 + nx, (by + ey) / 2 + ny, ex, ey); leaf.QuadTo((bx + ex) / 2 - nx, (by + ey) / 2 - ny, bx, by); leaf.Close();
            using var lf = Scene.Fill(leafCols[i % 3]);
            c.DrawPath(leaf, lf);
            using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Lt(leafCols[i % 3], 0.3f) };
            c.DrawLine(bx, by, ex, ey, rib);
        }
        for (int i = 0; i < 6; i++)
        {
            bool left = i % 2 == 0;
            float x = left ? s.R(150, 450) : s.R(1600, 1900), y = S - s.R(250, 600);
            using var petal = Scene.Fill(i % 3 == 0 ? new SKColor(250, 190, 60) : new SKColor(230, 50, 60));
            for (int k = 0; k < 5; k++) { float a = k * MathF.Tau / 5 + i; c.DrawOval(x + MathF.Cos(a) * 36, y + MathF.Sin(a) * 36, 34, 22, petal); }
            using (var heart = Scene.Fill(new SKColor(250, 230, 120))) c.DrawCircle(x, y, 12, heart);
        }
        Subjects.Birds(s, fx + 400, top - 250, 200, 5, Dk(p[0], 0.3f));
    }

    /// <summary>A frond seen close: a curved midrib with leaflets either side, lighter along the rib.</summary>
    static void Frond(Scene s, float x, float y, float ang, float len, SKColor col)
    {
        var c = s.Canvas;
        using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = len * 0.02f, Color = Dk(col, 0.2f) };
        using var leaf = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = col };
        using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Lt(col, 0.25f) };
        float px = x, py = y;
        for (int i = 1; i <= 20; i++)
        {
            float t = i / 20f, a = ang + t * 0.9f * MathF.Sign(MathF.Cos(ang));
            float nx = x + MathF.Cos(ang) * len * t, ny = y + MathF.Sin(ang) * len * t + len * 0.35f * t * t;
            c.DrawLine(px, py, nx, ny, rib);
            float l = len * 0.28f * MathF.Sin(MathF.PI * Math.Min(1, t * 1.15f));
            for (int side = -1; side <= 1; side += 2)
            {
                float la = MathF.Atan2(ny - py, nx - px) + side * 1.1f;
                leaf.StrokeWidth = len * 0.028f; lit.StrokeWidth = len * 0.01f;
                float ex = nx + MathF.Cos(la) * l, ey = ny + MathF.Sin(la) * l + l * 0.5f;
                c.DrawLine(nx, ny, ex, ey, leaf);
                if (side < 0) c.DrawLine(nx, ny, (nx + ex) / 2, (ny + ey) / 2, lit);
            }
            px = nx; py = ny;
        }
    }

    /// <summary>In the shade under two palms: their ringed trunks framing the picture, a striped hammock slung between
    /// them, fronds hanging over the top, and beyond them the beach, the surf and a sail out at sea.</summary>
    static void TropicsHammock(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 1050, 1150), shore = horizon + 260;
        var sun = new SKPoint(s.R(700, 1300), s.R(250, 400));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.25f), sun, p[3], s.R(60, 80), crisp: true);
        s.Gradient(new SKRect(0, horizon, S, shore), (0, Scene.Lerp(p[5], p[2], 0.3f)), (1, Scene.Lerp(p[5], new SKColor(60, 200, 190), 0.5f)));
        Ripples(s, horizon + 6, shore, null, SKColors.White, 120);
        Subjects.Sailboat(s, s.R(1200, 1600), horizon + 70, 0.8f, new SKColor(240, 240, 235), new SKColor(250, 240, 220), true);
        using (var sand = Scene.Below(x => shore + 20 * MathF.Sin(x / 260)))
            s.FillPathGradient(sand, shore, S, Lt(p[6], 0.1f), Dk(p[6], 0.2f));
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(210) })
        {
            using var line = new SKPath();
            line.MoveTo(0, shore); for (float x = 0; x <= S; x += 20) line.LineTo(x, shore - 6 + 20 * MathF.Sin(x / 260));
            c.DrawPath(line, foam);
        }
        // the palms' shade on the sand
        using (var shade = Scene.Fill(new SKColor(60, 40, 40, 60))) c.DrawOval(S / 2, S - 200, 900, 160, shade);
        Beachcombing(s, shore + 60, p[6]);
        // two ringed trunks leaning in from the sides
        var bark = new SKColor(140, 104, 70);
        var tops = new List<SKPoint>();
        var anchors = new List<SKPoint>();
        float hy = 1380;
        for (int side = -1; side <= 1; side += 2)
        {
            float bx = S / 2 + side * 820, by = S + 40, tx = S / 2 + side * 640, ty = -40;
            // where the hammock's ropes are tied: on the trunk's near face
            float at = (by - (hy - 240)) / (by - ty), cx = bx + side * 90 + 60;
            anchors.Add(new SKPoint((1 - at) * (1 - at) * bx + 2 * at * (1 - at) * cx + at * at * tx - side * 50, hy - 240));
            using var trunk = new SKPath();
            trunk.MoveTo(bx - 70, by); trunk.QuadTo(bx + side * 90, (by + ty) / 2, tx - 40, ty); trunk.LineTo(tx + 40, ty); trunk.QuadTo(bx + side * 90 + 120, (by + ty) / 2, bx + 70, by); trunk.Close();
            s.FillPathGradient(trunk, ty, by, Lt(bark, 0.15f), Dk(bark, 0.25f));
            c.Save(); c.ClipPath(trunk, SKClipOperation.Intersect, true);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Dk(bark, 0.4f) };
            for (float y = ty; y < by; y += 46) { using var arc = new SKPath(); arc.MoveTo(0, y); arc.QuadTo(S / 2, y + 20, S, y); c.DrawPath(arc, ring); }
            c.Restore();
            tops.Add(new SKPoint(tx, 60));
        }
        // the hammock between them, striped, sagging
        float la = anchors[0].X + 200, ra = anchors[1].X - 200;
        SKColor[] stripes = [new(230, 70, 60), new(250, 200, 70), new(60, 150, 200), new(250, 245, 235)];
        using (var ropes = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(230, 220, 190) })
            for (int i = 0; i < 5; i++) { c.DrawLine(anchors[0].X, anchors[0].Y, la + 120, hy - 60 + i * 24, ropes); c.DrawLine(anchors[1].X, anchors[1].Y, ra - 120, hy - 60 + i * 24, ropes); }
        for (int i = 0; i < 8; i++)
        {
            using var band = new SKPath();
            float y0 = hy - 60 + i * 18, y1 = y0 + 18, sag = 260 - i * 8;
            band.MoveTo(la + 120, y0); band.QuadTo(S / 2, y0 + sag, ra - 120, y0);
            band.LineTo(ra - 120, y1); band.QuadTo(S / 2, y1 + sag, la + 120, y1); band.Close();
            using var f = Scene.Fill(stripes[i % stripes.Length]);
            c.DrawPath(band, f);
        }
        // fronds over the top from both crowns
        var green = new SKColor(50, 120, 60);
        foreach (var q in tops)
            for (int k = 0; k < 7; k++)
            {
                float ang = (q.X < S / 2 ? 0 : MathF.PI) + (q.X < S / 2 ? 1 : -1) * s.R(-0.5f, 0.6f);
                Frond(s, q.X, q.Y, ang, s.R(500, 750), Scene.Lerp(green, k % 2 == 0 ? new SKColor(110, 170, 70) : new SKColor(30, 80, 50), s.R(0, 0.6f)));
            }
        using (var nut = Scene.Fill(new SKColor(110, 80, 40))) foreach (var q in tops) for (int k = 0; k < 3; k++) c.DrawCircle(q.X + (k - 1) * 40, q.Y + 70 + (k % 2) * 20, 30, nut);
    }

    /// <summary>From the headland down on a bay: a crescent of sand round water that turns from turquoise over the sand to
    /// deep blue at the mouth, jungle all round it, boats at anchor, huts along the beach, and the cliff top in front with
    /// flowering bushes and a palm leaning out.</summary>
    static void TropicsCove(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 560, 640);
        var sun = new SKPoint(s.R(1300, 1700), horizon - s.R(120, 220));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.25f), sun, p[3], s.R(60, 90), crisp: true);
        var sea = OpenSea(s, p, horizon, new SKColor(30, 120, 165), 0.8f, 0.75f, 0.3f, 0.2f, 1000, 260);
        SunGlitter(s, p, sun, horizon, 900, 300, 200, 4, 70);
        // a far headland on the skyline
        using (var far = new SKPath())
        {
            far.MoveTo(S * 0.55f, horizon + 4); far.QuadTo(S * 0.8f, horizon - 200, S + 10, horizon - 160); far.LineTo(S + 10, horizon + 4); far.Close();
            s.FillPathGradient(far, horizon - 200, horizon, Scene.Lerp(new SKColor(40, 90, 70), p[2], 0.45f), Scene.Lerp(new SKColor(30, 70, 60), sea, 0.35f));
        }
        // the bay: the sea reaching into the land in a half ellipse, the headlands either side sloping up to us
        float cx = s.R(900, 1150), cy = 900, rx = 760, ry = 560;
        Func<float, float> shoreLine = x =>
        {
            if (x < cx - rx) return cy - 60 + 60 * (x / (cx - rx));
            if (x > cx + rx) return cy - 60 + 60 * ((S - x) / (S - cx - rx));
            float u = (x - cx) / rx;
            return cy + ry * MathF.Sqrt(Math.Max(0, 1 - u * u));
        };
        // turquoise shallows over the sand round the beach
        using (var shallows = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - 40), new SKPoint(0, cy + ry), [new SKColor(110, 220, 205, 0), new SKColor(70, 200, 200, 170), new SKColor(120, 225, 210, 255)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
        {
            c.Save(); c.ClipRect(new SKRect(0, cy - 40, S, S));
            c.DrawOval(cx, cy, rx + 10, ry + 10, shallows);
            c.Restore();
        }
        using (var bayWater = new SKPath()) { bayWater.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); Ripples(s, cy - 100, cy + ry, bayWater, SKColors.White, 80); }
        var sandCol = Lt(p[6], 0.2f);
        using (var beach = Scene.Below(shoreLine)) using (var sand = Scene.Fill(sandCol)) c.DrawPath(beach, sand);
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White.WithAlpha(210) })
        {
            c.DrawArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), 5, 170, false, foam);
            foam.StrokeWidth = 4; foam.Color = SKColors.White.WithAlpha(120);
            c.DrawArc(new SKRect(cx - rx + 40, cy - ry + 34, cx + rx - 40, cy + ry - 34), 15, 150, false, foam);
        }
        // boats at anchor in the bay, with their shadows on the shallows
        for (int i = 0; i < 4; i++)
        {
            float bx = cx + s.R(-450, 450), by = cy + s.R(-60, 300), k = 0.55f + (by - cy) / 300 * 0.3f;
            using (var sh = Scene.Fill(new SKColor(20, 80, 90, 90))) c.DrawOval(bx + 20, by + 16 * k, 120 * k, 18 * k, sh);
            Subjects.Sailboat(s, bx, by, k, i % 2 == 0 ? new SKColor(240, 240, 235) : new SKColor(200, 70, 50), new SKColor(250, 245, 230), i % 2 == 0);
        }
        // the jungle behind the beach, huts along its edge, crowns larger nearer
        Func<float, float> jungleLine = x => shoreLine(x) + (x > cx - rx && x < cx + rx ? 90 : 10);
        using var land = Scene.Below(jungleLine);
        s.FillPathGradient(land, cy - 60, S, new SKColor(70, 130, 70), new SKColor(30, 80, 45));
        for (int i = 0; i < 7; i++)
        {
            float ang = MathF.PI * (0.2f + 0.1f * i), hx = cx + MathF.Cos(ang) * rx, hy = cy + MathF.Sin(ang) * ry + 80;
            using (var wall = Scene.Fill(new SKColor(240, 226, 200))) c.DrawRect(hx - 34, hy - 40, 68, 40, wall);
            using var roof = Scene.Fill(i % 2 == 0 ? new SKColor(200, 80, 50) : new SKColor(210, 170, 90));
            using var r = new SKPath(); r.MoveTo(hx - 50, hy - 36); r.LineTo(hx, hy - 80); r.LineTo(hx + 50, hy - 36); r.Close(); c.DrawPath(r, roof);
        }
        c.Save(); c.ClipPath(land, SKClipOperation.Intersect, true);
        SKColor[] greens = [new(50, 120, 60), new(80, 150, 70), new(40, 100, 55), new(100, 160, 80)];
        for (int i = 0; i < 160; i++)
        {
            float x = s.R(-40, S + 40), y = jungleLine(x) + 40 + MathF.Pow(s.R(0, 1), 0.7f) * (S - jungleLine(x)), r = 30 + 80 * (y - 860) / (S - 860);
            using var dark = Scene.Fill(Dk(greens[i % 4], 0.3f));
            using var crown = Scene.Fill(greens[i % 4]);
            using var lit = Scene.Fill(Lt(greens[i % 4], 0.25f));
            c.DrawCircle(x, y + r * 0.15f, r, dark); c.DrawCircle(x, y, r * 0.9f, crown); c.DrawCircle(x - r * 0.3f, y - r * 0.3f, r * 0.4f, lit);
        }
        c.Restore();
        // the cliff top in front: a grass lip, bushes in flower, a palm leaning out over the drop
        using (var lip = new SKPath())
        {
            lip.MoveTo(-10, S - 380); lip.QuadTo(500, S - 330, 900, S + 10); lip.LineTo(-10, S + 10); lip.Close();
            s.FillPathGradient(lip, S - 380, S, new SKColor(120, 160, 80), new SKColor(60, 100, 50));
        }
        using (var leaf = Scene.Fill(new SKColor(40, 100, 50)))
        using (var bloom = Scene.Fill(new SKColor(220, 50, 150)))
        using (var bloomLit = Scene.Fill(new SKColor(245, 120, 190)))
            for (int i = 0; i < 5; i++)
            {
                float bx = 80 + i * 150, by = S - 300 + i * 60, r = 110;
                c.DrawOval(bx, by, r, r * 0.7f, leaf);
                for (int k = 0; k < 14; k++) c.DrawCircle(bx + s.R(-r, r) * 0.85f, by + s.R(-r, r) * 0.55f, s.R(14, 24), k % 3 == 0 ? bloomLit : bloom);
            }
        Palm(s, 160, S - 200, 900, 1, p[7]);
        Subjects.Birds(s, sun.X - 300, sun.Y + 150, 240, 7, Dk(p[0], 0.3f));
    }

    /// <summary>A five-armed starfish.</summary>
    static void Starfish(Scene s, float x, float y, float r, SKColor col)
    {
        using var path = new SKPath();
        float rot = s.R(0, MathF.Tau);
        for (int i = 0; i < 10; i++)
        {
            float a = rot + i * MathF.PI / 5, d = i % 2 == 0 ? r : r * 0.42f;
            float px = x + MathF.Cos(a) * d, py = y + MathF.Sin(a) * d * 0.6f;
            if (i == 0) path.MoveTo(px, py); else path.LineTo(px, py);
        }
        path.Close();
        using var f = Scene.Fill(col);
        s.Canvas.DrawPath(path, f);
        using var dots = Scene.Fill(Lt(col, 0.4f));
        s.Canvas.DrawCircle(x, y, r * 0.15f, dots);
    }

    /// <summary>A sea arch at low tide: a great banded rock standing in the sea with the sky through its arch and palms on
    /// its top, a stack beside it, and in front a shelf of wet rock with tide pools holding the sky, starfish and surf.</summary>
    static void TropicsSeaArch(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 980, 1080);
        var sun = new SKPoint(s.R(300, 700), horizon - s.R(150, 260));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.25f), sun, p[3], s.R(70, 100), crisp: true);
        OpenSea(s, p, horizon, new SKColor(30, 110, 150), 0.5f, 0.6f, 0.4f, 0.25f, S, 220);
        SunGlitter(s, p, sun, horizon, 1500, 500, 240, 5, 80);
        // the arch: a banded rock with a hole through it
        var rock = new SKColor(150, 110, 80);
        float ax = s.R(1250, 1450), foot = horizon + 260, topY = 420;
        using var arch = new SKPath();
        arch.MoveTo(ax - 620, foot); arch.CubicTo(ax - 600, foot - 120, ax - 520, foot - 260, ax - 420, foot - 300);
        arch.CubicTo(ax - 380, topY + 200, ax - 330, topY + 40, ax - 200, topY);
        arch.CubicTo(ax, topY - 40, ax + 220, topY + 30, ax + 340, topY + 90);
        arch.CubicTo(ax + 470, foot - 420, ax + 440, foot - 200, ax + 560, foot); arch.Close();
        using var hole = new SKPath();
        hole.MoveTo(ax - 200, foot + 10); hole.CubicTo(ax - 220, foot - 260, ax - 120, foot - 420, ax + 20, foot - 420);
        hole.CubicTo(ax + 160, foot - 420, ax + 230, foot - 260, ax + 220, foot + 10); hole.Close();
        using (var solid = arch.Op(hole, SKPathOp.Difference))
        {
            s.FillPathGradient(solid, topY, foot, Lt(rock, 0.15f), Dk(rock, 0.35f));
            c.Save(); c.ClipPath(solid, SKClipOperation.Intersect, true);
            using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14 };
            for (int i = 0; i < 16; i++)
            {
                band.Color = (i % 2 == 0 ? Dk(rock, 0.3f) : Lt(rock, 0.2f)).WithAlpha(150);
                float y = topY + 30 + i * 45;
                using var b = new SKPath(); b.MoveTo(ax - 600, y + 30); b.QuadTo(ax, y - 20, ax + 600, y + 40); c.DrawPath(b, band);
            }
            // the shaded side away from the sun
            using var shade = Scene.Fill(new SKColor(40, 20, 40, 70));
            c.DrawRect(sun.X < ax ? ax + 120 : ax - 600, topY - 50, 480, foot - topY + 60, shade);
            c.Restore();
            // green on the top and palms
            using var green = Scene.Fill(new SKColor(60, 120, 60));
            using var greenLit = Scene.Fill(new SKColor(100, 160, 70));
            for (int i = 0; i < 9; i++) { float gx = ax - 300 + i * 75; c.DrawOval(gx, topY + 10 + MathF.Abs(i - 4) * 8, 70, 30, i % 2 == 0 ? green : greenLit); }
        }
        for (int i = 0; i < 4; i++) Parts.RoundTree(s, ax - 240 + i * 150 + s.R(-30, 30), topY + 30 + MathF.Abs(i - 1.5f) * 14, s.R(200, 280), i % 2 == 0 ? new SKColor(50, 110, 60) : new SKColor(80, 140, 70), new SKColor(70, 50, 40));
        // foam round its foot, and a stack out to one side
        using (var foam = Scene.Fill(SKColors.White.WithAlpha(200)))
            for (int i = 0; i < 16; i++) c.DrawOval(ax + s.R(-560, 520), foot + s.R(-6, 16), s.R(30, 80), s.R(8, 14), foam);
        float sx = ax - 850;
        using (var stack = new SKPath())
        {
            stack.MoveTo(sx - 110, horizon + 140); stack.LineTo(sx - 80, horizon - 200); stack.QuadTo(sx, horizon - 260, sx + 70, horizon - 180); stack.LineTo(sx + 110, horizon + 140); stack.Close();
            s.FillPathGradient(stack, horizon - 260, horizon + 140, Lt(rock, 0.05f), Dk(rock, 0.4f));
        }
        // the rock shelf in front with tide pools holding the sky
        float shelf = 1560;
        using var ledge = Scene.Below(x => shelf + 60 * MathF.Sin(x / 300 + 1) + 30 * MathF.Sin(x / 90));
        s.FillPathGradient(ledge, shelf - 60, S, new SKColor(90, 70, 70), new SKColor(50, 40, 46));
        using (var surf = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = SKColors.White.WithAlpha(220) })
        {
            using var line = new SKPath(); line.MoveTo(0, shelf); for (float x = 0; x <= S; x += 12) line.LineTo(x, shelf + 60 * MathF.Sin(x / 300 + 1) + 30 * MathF.Sin(x / 90) - 4);
            c.DrawPath(line, surf);
        }
        // cracks and weed across the shelf
        using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(30, 22, 28) })
        using (var weed = Scene.Fill(new SKColor(70, 110, 60)))
            for (int i = 0; i < 14; i++)
            {
                float x0 = s.R(0, S), y0 = s.R(shelf + 80, S);
                c.DrawLine(x0, y0, x0 + s.R(-200, 200), y0 + s.R(30, 90), crack);
                c.DrawOval(s.R(0, S), s.R(shelf + 40, shelf + 160), s.R(40, 90), s.R(12, 22), weed);
            }
        for (int i = 0; i < 6; i++)
        {
            float px = 150 + i * 340 + s.R(-60, 60), py = shelf + (i % 2 == 0 ? s.R(130, 220) : s.R(300, 420)), pr = s.R(110, 190) * (py - shelf) / 260;
            using var rim = Scene.Fill(new SKColor(40, 30, 36));
            using var pool = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, py - pr * 0.4f), new SKPoint(0, py + pr * 0.4f), [Lt(p[2], 0.1f), p[1]], SKShaderTileMode.Clamp) };
            c.DrawOval(px, py + 6, pr + 12, pr * 0.4f + 8, rim);
            c.DrawOval(px, py, pr, pr * 0.4f, pool);
            Starfish(s, px + s.R(-pr, pr) * 0.5f, py + s.R(-10, 10), s.R(26, 40), i % 2 == 0 ? new SKColor(240, 110, 50) : new SKColor(200, 60, 90));
        }
        using (var shell = Scene.Fill(new SKColor(240, 220, 200)))
            for (int i = 0; i < 30; i++) c.DrawOval(s.R(0, S), s.R(shelf + 100, S - 20), s.R(8, 16), s.R(5, 10), shell);
        Subjects.Birds(s, sun.X + 300, sun.Y - 150, 260, 8, Dk(p[0], 0.2f));
    }

    /// <summary>The beach by night: a moon over the sea laying its path on the water, stars, a bonfire on the sand with its
    /// glow and sparks, tiki torches along the beach, a canoe drawn up, palms black against the sky.</summary>
    static void TropicsNightBeach(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 980, 1080), shore = horizon + 330;
        var moon = new SKPoint(s.R(1300, 1650), s.R(300, 450));
        Sky(s, new SKColor(16, 26, 70), new SKColor(40, 56, 120), new SKColor(96, 110, 170), horizon, new SKColor(80, 90, 150), s.R(0.08f, 0.14f), moon, new SKColor(255, 248, 220), 80, crisp: true);
        Parts.Stars(s, horizon - 200, 220);
        s.Glow(moon.X, moon.Y, 300, new SKColor(230, 235, 255), 0.35f);
        var sea = OpenSea(s, p, horizon, new SKColor(24, 44, 100), 0.85f, 0.7f, 0.3f, 0.3f, shore, 200);
        SunGlitter(s, [p[0], p[1], p[2], new SKColor(240, 240, 255)], moon, horizon, shore, 330, 160, 4, 90);
        // the sand, cool blue under the moon, warm round the fire
        float fx = s.R(500, 800), fy = shore + 380;
        using (var sand = Scene.Below(x => shore + 24 * MathF.Sin(x / 300)))
            s.FillPathGradient(sand, shore, S, new SKColor(110, 110, 140), new SKColor(60, 56, 80));
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(220, 230, 255, 200) })
        {
            using var line = new SKPath(); line.MoveTo(0, shore); for (float x = 0; x <= S; x += 16) line.LineTo(x, shore - 4 + 24 * MathF.Sin(x / 300));
            c.DrawPath(line, foam);
        }
        Beachcombing(s, shore + 40, new SKColor(110, 110, 140));
        // the firelight warming the sand round it, fading into the moonlit blue
        using (var warm = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(fx, fy), 900, [new SKColor(255, 160, 80, 190), new SKColor(240, 120, 70, 90), new SKColor(200, 100, 80, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
        {
            c.Save(); c.ClipRect(new SKRect(0, shore + 10, S, S)); c.Scale(1, 0.45f, fx, fy);
            c.DrawCircle(fx, fy, 900, warm);
            c.Restore();
        }
        s.Glow(fx, fy - 120, 520, new SKColor(255, 150, 70), 0.5f);
        // a hut at the top of the beach with its door lit
        StiltHut(s, S - 520, shore + 230, 1.3f, new SKColor(120, 90, 80), new SKColor(150, 120, 90));
        using (var door = Scene.Fill(new SKColor(255, 190, 110))) c.DrawRect(S - 520 + 0.08f * 260 * 1.3f, shore + 230 - 90 * 1.3f - 0.8f * 150 * 1.3f, 0.2f * 260 * 1.3f, 0.68f * 150 * 1.3f, door);
        // two figures sitting by the fire
        using (var figure = Scene.Fill(new SKColor(30, 24, 34)))
            for (int side = -1; side <= 1; side += 2)
            {
                float px = fx + side * 260, py = fy + 30;
                c.DrawOval(px, py - 60, 50, 70, figure);
                c.DrawCircle(px + side * -6, py - 150, 34, figure);
            }
        // the fire: logs, flames in three tones, sparks rising
        using (var log = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = 30, Color = new SKColor(70, 40, 30) })
        { c.DrawLine(fx - 110, fy + 20, fx + 110, fy - 10, log); c.DrawLine(fx - 100, fy - 10, fx + 100, fy + 24, log); }
        SKColor[] flames = [new(230, 70, 30), new(250, 150, 40), new(255, 230, 120)];
        for (int k = 0; k < 3; k++)
        {
            float h = 300 - k * 80, w = 120 - k * 30;
            using var fl = new SKPath();
            fl.MoveTo(fx - w, fy); fl.QuadTo(fx - w * 0.8f, fy - h * 0.5f, fx - w * 0.1f, fy - h); fl.QuadTo(fx + w * 0.2f, fy - h * 0.6f, fx + w * 0.5f, fy - h * 0.75f);
            fl.QuadTo(fx + w, fy - h * 0.4f, fx + w, fy); fl.Close();
            using var fp = Scene.Fill(flames[k]);
            c.DrawPath(fl, fp);
        }
        using (var spark = Scene.Fill(new SKColor(255, 210, 120)))
            for (int i = 0; i < 30; i++) c.DrawCircle(fx + s.R(-160, 160), fy - s.R(300, 800), s.R(3, 7), spark);
        // tiki torches along the beach, each with its own small glow
        for (int i = 0; i < 5; i++)
        {
            float tx = fx + 420 + i * 260, ty = shore + 160 + i * 40;
            using var pole = new SKPaint { IsAntialias = true, StrokeWidth = 14, Color = new SKColor(60, 40, 30) };
            c.DrawLine(tx, ty, tx, ty - 260, pole);
            s.Glow(tx, ty - 290, 160, new SKColor(255, 170, 80), 0.6f);
            using var flame = Scene.Fill(new SKColor(255, 190, 80));
            c.DrawOval(tx, ty - 290, 16, 32, flame);
        }
        // a canoe drawn up on the sand
        float cx = s.R(1300, 1600), cy = S - 220;
        using (var hull = Scene.Fill(new SKColor(90, 50, 40))) { using var h = new SKPath(); h.MoveTo(cx - 330, cy - 30); h.QuadTo(cx, cy + 30, cx + 330, cy - 30); h.LineTo(cx + 280, cy + 20); h.QuadTo(cx, cy + 70, cx - 280, cy + 20); h.Close(); c.DrawPath(h, hull); }
        using (var paddle = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = new SKColor(140, 100, 60) }) c.DrawLine(cx - 200, cy + 60, cx + 120, cy - 80, paddle);
        // palms black against the sky at the sides
        Palm(s, 80, S - 60, 1300, 1, new SKColor(14, 16, 30));
        Palm(s, S - 120, S - 120, 1150, -1, new SKColor(14, 16, 30));
        // fronds of a near palm hanging into the corner away from the moon
        bool moonLeft = moon.X < S / 2;
        for (int k = 0; k < 3; k++)
            Frond(s, moonLeft ? S + 60 : -60, -60 + k * 90, moonLeft ? MathF.PI - 0.5f + k * 0.25f : 0.5f - k * 0.25f, 900 - k * 120, new SKColor((byte)(20 + k * 8), (byte)(26 + k * 8), (byte)(44 + k * 8)));
    }

    /// <summary>A midday sky for the scenes in full sun: deep blue overhead, pale at the skyline, white clouds; the palette
    /// only tints it, so each picture keeps a blue of its own.</summary>
    static SKColor[] Noon(SKColor[] p, float tint) =>
    [
        Scene.Lerp(new SKColor(30, 100, 190), p[0], tint), Scene.Lerp(new SKColor(100, 180, 235), p[1], tint * 0.6f),
        Scene.Lerp(new SKColor(215, 240, 245), p[2], tint * 0.4f), new SKColor(255, 252, 230), new SKColor(255, 255, 255),
    ];

    /// <summary>Paints the midday sky down to the skyline and gives back its colours.</summary>
    static SKColor[] NoonSky(Scene s, SKColor[] p, float tint, float horizon, SKPoint sun, float coverLo, float coverHi)
    {
        var q = Noon(p, tint);
        Sky(s, q[0], q[1], q[2], horizon, q[4], s.R(coverLo, coverHi), sun, q[3], 70, crisp: true);
        return q;
    }

    /// <summary>A palm small with distance: a curved trunk and a crown of arched fronds in proportion to it.</summary>
    static void SmallPalm(Scene s, float x, float y, float h, float lean, SKColor col)
    {
        var c = s.Canvas;
        float tx = x + lean * h, ty = y - h;
        using var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = h * 0.06f, Color = Dk(col, 0.2f) };
        using (var t = new SKPath()) { t.MoveTo(x, y); t.QuadTo(x + lean * h * 0.1f, y - h * 0.6f, tx, ty); c.DrawPath(t, trunk); }
        using var leaf = Scene.Fill(col);
        for (int k = 0; k < 7; k++)
        {
            float a = -MathF.PI / 2 + (k - 3) * 0.5f, len = h * s.R(0.45f, 0.6f);
            float ex = tx + MathF.Cos(a) * len, ey = ty + MathF.Sin(a) * len * 0.4f + len * 0.5f;
            float mx = tx + MathF.Cos(a) * len * 0.5f, my = ty + MathF.Sin(a) * len * 0.5f - len * 0.12f;
            using var f = new SKPath(); f.MoveTo(tx, ty); f.QuadTo(mx, my - len * 0.08f, ex, ey); f.QuadTo(mx, my + len * 0.08f, tx, ty); c.DrawPath(f, leaf);
        }
    }

    /// <summary>A reef fish seen from the side: a deep oval body with a forked tail, a stripe, an eye.</summary>
    static void ReefFish(Scene s, float x, float y, float len, SKColor body, SKColor stripe, bool right)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1, h = len * 0.32f;
        using (var f = Scene.Fill(body))
        {
            using var tail = new SKPath();
            tail.MoveTo(x - d * len * 0.38f, y); tail.LineTo(x - d * len * 0.62f, y - h * 0.8f); tail.LineTo(x - d * len * 0.55f, y); tail.LineTo(x - d * len * 0.62f, y + h * 0.8f); tail.Close();
            c.DrawPath(tail, f);
            c.DrawOval(x, y, len * 0.42f, h, f);
        }
        using (var st = Scene.Fill(stripe)) c.DrawOval(x + d * len * 0.08f, y, len * 0.07f, h * 0.95f, st);
        using (var belly = Scene.Fill(Lt(body, 0.35f).WithAlpha(160))) c.DrawOval(x + d * len * 0.05f, y + h * 0.45f, len * 0.3f, h * 0.35f, belly);
        using (var eye = Scene.Fill(new SKColor(20, 20, 30))) c.DrawCircle(x + d * len * 0.28f, y - h * 0.2f, Math.Max(2, len * 0.04f), eye);
    }

    /// <summary>A dome of brain coral: a lit dome with meandering grooves.</summary>
    static void BrainCoral(Scene s, float x, float y, float r, SKColor col)
    {
        var c = s.Canvas;
        using var dome = new SKPath();
        dome.AddArc(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 0.8f), 180, 180); dome.Close();
        s.FillPathGradient(dome, y - r * 0.8f, y, Lt(col, 0.2f), Dk(col, 0.3f));
        c.Save(); c.ClipPath(dome, SKClipOperation.Intersect, true);
        using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, r * 0.05f), Color = Dk(col, 0.4f) };
        for (float gy = y - r * 0.7f; gy < y; gy += r * 0.16f)
        {
            using var g = new SKPath(); g.MoveTo(x - r, gy);
            for (float gx = x - r; gx <= x + r; gx += r * 0.1f) g.LineTo(gx, gy + r * 0.05f * MathF.Sin(gx / (r * 0.09f) + gy));
            c.DrawPath(g, groove);
        }
        c.Restore();
    }

    /// <summary>Branching coral: forked limbs rising from one foot, thick at the base, with pale tips.</summary>
    static void BranchCoral(Scene s, float x, float y, float h, SKColor col)
    {
        var c = s.Canvas;
        using var limb = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = col };
        using var tip = Scene.Fill(Lt(col, 0.45f));
        void Grow(float bx, float by, float ang, float len, int depth)
        {
            float ex = bx + MathF.Cos(ang) * len, ey = by + MathF.Sin(ang) * len;
            limb.StrokeWidth = Math.Max(4, h * 0.05f * (depth + 1) / 4f);
            c.DrawLine(bx, by, ex, ey, limb);
            if (depth == 0) { c.DrawCircle(ex, ey, limb.StrokeWidth * 0.7f, tip); return; }
            Grow(ex, ey, ang - s.R(0.25f, 0.55f), len * s.R(0.65f, 0.8f), depth - 1);
            Grow(ex, ey, ang + s.R(0.25f, 0.55f), len * s.R(0.65f, 0.8f), depth - 1);
        }
        for (int k = -1; k <= 1; k++) Grow(x + k * h * 0.1f, y, -MathF.PI / 2 + k * 0.45f, h * 0.32f, 3);
    }

    /// <summary>A sea fan: a lattice of thin branches spread flat like a hand of cards.</summary>
    static void SeaFan(Scene s, float x, float y, float h, SKColor col)
    {
        var c = s.Canvas;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = col, StrokeWidth = Math.Max(3, h * 0.012f) };
        using var fan = new SKPath();
        fan.MoveTo(x, y); fan.QuadTo(x - h * 0.75f, y - h * 0.5f, x - h * 0.4f, y - h); fan.QuadTo(x, y - h * 1.15f, x + h * 0.4f, y - h); fan.QuadTo(x + h * 0.75f, y - h * 0.5f, x, y); fan.Close();
        using (var veil = Scene.Fill(col.WithAlpha(90))) c.DrawPath(fan, veil);
        c.Save(); c.ClipPath(fan, SKClipOperation.Intersect, true);
        for (int i = 0; i < 13; i++) { float a = -MathF.PI / 2 + (i - 6) * 0.11f; c.DrawLine(x, y, x + MathF.Cos(a) * h * 1.2f, y + MathF.Sin(a) * h * 1.2f, pen); }
        for (float r = h * 0.25f; r < h * 1.2f; r += h * 0.14f) c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 200, 140, false, pen);
        c.Restore();
        pen.StrokeWidth *= 2.5f; c.DrawPath(fan, pen);
    }

    /// <summary>Tube sponges: a cluster of upright tubes with dark mouths.</summary>
    static void TubeSponge(Scene s, float x, float y, float h, SKColor col)
    {
        var c = s.Canvas;
        for (int i = 0; i < 4; i++)
        {
            float tx = x + (i - 1.5f) * h * 0.2f, th = h * (0.55f + 0.15f * ((i * 7) % 3)), w = h * 0.09f;
            using var tube = new SKPath(); tube.AddRoundRect(new SKRect(tx - w, y - th, tx + w, y), w * 0.5f, w * 0.5f);
            s.FillPathGradient(tube, y - th, y, Lt(col, 0.15f), Dk(col, 0.35f));
            using var mouth = Scene.Fill(Dk(col, 0.6f)); c.DrawOval(tx, y - th + w * 0.3f, w * 0.75f, w * 0.3f, mouth);
        }
    }

    /// <summary>Half under water, half above: the skyline with an island and a sail over the waterline, and under it a
    /// coral reef in full colour, fish in shoals, a turtle, light shafts slanting down from the bright surface.</summary>
    static void TropicsReefSplit(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        var n = s.Noise;
        float horizon = 560, line = 860;
        var sun = new SKPoint(s.R(1300, 1600), s.R(150, 260));
        var q = NoonSky(s, p, 0.15f, horizon, sun, 0.15f, 0.22f);
        // the island on the skyline with its palms
        using (var isle = new SKPath())
        {
            float ix = s.R(450, 700);
            isle.MoveTo(ix - 380, horizon + 4); isle.QuadTo(ix - 150, horizon - 210, ix + 40, horizon - 190); isle.QuadTo(ix + 260, horizon - 120, ix + 420, horizon + 4); isle.Close();
            s.FillPathGradient(isle, horizon - 210, horizon, new SKColor(60, 130, 80), new SKColor(40, 100, 80));
            using var beach = Scene.Fill(new SKColor(240, 225, 180)); c.DrawRect(ix - 360, horizon - 14, 760, 16, beach);
            for (int i = 0; i < 5; i++) SmallPalm(s, ix - 280 + i * 130 + s.R(-20, 20), horizon - 8, s.R(150, 220), i % 2 == 0 ? 0.3f : -0.25f, new SKColor(40, 90, 55));
        }
        // the surface seen from just above it, deepening towards the waterline
        s.Gradient(new SKRect(0, horizon, S, line + 40), (0, new SKColor(120, 200, 220)), (0.5f, new SKColor(30, 150, 190)), (1, new SKColor(20, 110, 170)));
        Ripples(s, horizon + 4, line - 10, null, SKColors.White, 120);
        SunGlitter(s, [q[0], q[1], q[2], q[3]], sun, horizon, line - 20, 300, 160, 3, 60);
        Subjects.Sailboat(s, s.R(1250, 1500), horizon + 80, 0.7f, new SKColor(240, 80, 60), new SKColor(255, 250, 240), false);
        // under the waterline: light water at the top turning deep blue down, greener on the sun's side
        Func<float, float> wl = x => line + 26 * MathF.Sin(x / 170 + 1) + 12 * MathF.Sin(x / 61);
        using var under = Scene.Below(wl);
        var top = new Rgba(0.32f, 0.82f, 0.86f); var deep = new Rgba(0.04f, 0.28f, 0.52f); var green = new Rgba(0.2f, 0.7f, 0.6f);
        s.Field(512, (x, y) =>
        {
            float d = Math.Clamp((y - line) / (S - line), 0, 1);
            var col = Rgba.Mix(top, deep, MathF.Pow(d, 0.8f));
            return Rgba.Mix(col, green, Math.Clamp(0.5f - MathF.Abs(x - sun.X) / S, 0, 0.5f) * (1 - d));
        }, new SKRect(0, line - 40, S, S), under);
        c.Save(); c.ClipPath(under, SKClipOperation.Intersect, true);
        // light shafts slanting down from the surface
        for (int i = 0; i < 7; i++)
        {
            float x0 = sun.X - 900 + i * 280 + s.R(-60, 60), w = s.R(50, 130);
            using var shaft = new SKPath();
            shaft.MoveTo(x0 - w, line); shaft.LineTo(x0 + w, line); shaft.LineTo(x0 - 500 + w * 2.2f, S); shaft.LineTo(x0 - 500 - w * 0.5f, S); shaft.Close();
            using var sp = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, line), new SKPoint(0, S - 300), [new SKColor(230, 255, 250, 90), new SKColor(230, 255, 250, 0)], SKShaderTileMode.Clamp) };
            c.DrawPath(shaft, sp);
        }
        // the underside of the surface: a bright band with the waves' rims
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            for (int k = 0; k < 4; k++)
            {
                rim.StrokeWidth = 10 - k * 2; rim.Color = new SKColor(225, 250, 250, (byte)(200 - k * 40));
                using var r = new SKPath(); r.MoveTo(0, wl(0) + 30 + k * 34);
                for (float x = 0; x <= S; x += 16) r.LineTo(x, wl(x) + 30 + k * 34 + 10 * MathF.Sin(x / (40 + k * 13) + k * 2));
                c.DrawPath(r, rim);
            }
        // the sand floor and the reef on it, far heads small and blue, near ones large and bright
        Func<float, float> floor = x => 1600 + 90 * MathF.Sin(x / 330 + 2) + 40 * n.Fbm(x / 200f, 3, 2);
        using (var sand = Scene.Below(floor))
        {
            s.FillPathGradient(sand, 1500, S, new SKColor(150, 190, 180), new SKColor(230, 215, 170));
            // ripples the current leaves in the sand, wider apart nearer
            c.Save(); c.ClipPath(sand, SKClipOperation.Intersect, true);
            using var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (float y = 1560; y < S + 40;)
            {
                float t = (y - 1500) / (S - 1500);
                ridge.StrokeWidth = 3 + 7 * t;
                using var r = new SKPath(); r.MoveTo(-20, y);
                for (float x = -20; x <= S + 20; x += 20) r.LineTo(x, y + 14 * (1 + t) * MathF.Sin(x / (90 + 80 * t) + y * 0.1f));
                ridge.Color = new SKColor(120, 140, 130, 150); c.DrawPath(r, ridge);
                r.Offset(0, -ridge.StrokeWidth); ridge.Color = new SKColor(250, 245, 220, 150); c.DrawPath(r, ridge);
                y += 26 + 50 * t;
            }
            c.Restore();
        }
        SKColor[] corals = [new(240, 110, 90), new(250, 180, 60), new(180, 90, 200), new(240, 120, 170), new(90, 200, 160), new(250, 220, 120)];
        // a far row, hazed into the water
        for (int i = 0; i < 14; i++)
        {
            float x = i * 160 + s.R(-40, 40), y = floor(x) + 10, haze = 0.55f;
            var col = Scene.Lerp(corals[i % corals.Length], new SKColor(60, 140, 170), haze);
            if (i % 3 == 0) BrainCoral(s, x, y, s.R(60, 110), col); else if (i % 3 == 1) BranchCoral(s, x, y, s.R(140, 220), col); else TubeSponge(s, x, y, s.R(120, 170), col);
        }
        // a shoal of small yellow fish mid-water, a turtle above the reef
        float shx = S - sun.X + s.R(-200, 200), shy = s.R(1050, 1200);
        for (int i = 0; i < 40; i++)
        {
            float a = s.R(0, MathF.Tau), r = MathF.Sqrt(s.R(0, 1)) * 260;
            ReefFish(s, shx + MathF.Cos(a) * r * 1.6f, shy + MathF.Sin(a) * r * 0.6f, s.R(40, 60), new SKColor(250, 210, 50), new SKColor(40, 60, 120), true);
        }
        Subjects.Swimmer(s, sun.X - 250, 1260, 1.1f, new SKColor(110, 130, 70), false, "turtle");
        // a second shoal, silver and blue, on the far side of the turtle
        float s2x = sun.X > S / 2 ? S - 460 : 460, s2y = s.R(1100, 1220);
        for (int i = 0; i < 24; i++)
        {
            float a = s.R(0, MathF.Tau), r = MathF.Sqrt(s.R(0, 1)) * 220;
            ReefFish(s, s2x + MathF.Cos(a) * r * 1.4f, s2y + MathF.Sin(a) * r * 0.7f, s.R(60, 85), new SKColor(200, 220, 235), new SKColor(30, 70, 150), false);
        }
        // the near reef either side, big heads in full colour
        for (int i = 0; i < 10; i++)
        {
            bool left = i % 2 == 0;
            float x = left ? s.R(-60, 760) : s.R(1290, S + 60), y = S - s.R(60, 300), col = i;
            var cc = corals[(i * 5 + 1) % corals.Length];
            switch (i % 4)
            {
                case 0: BrainCoral(s, x, y + 60, s.R(170, 260), cc); break;
                case 1: BranchCoral(s, x, y, s.R(380, 520), cc); break;
                case 2: SeaFan(s, x, y, s.R(380, 520), cc); break;
                default: TubeSponge(s, x, y, s.R(300, 420), cc); break;
            }
        }
        // an anemone with its clownfish in the middle of the sand
        float ax = S / 2 + s.R(-200, 200), ay = S - 160;
        using (var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 16, Color = new SKColor(200, 240, 150) })
            for (int k = 0; k < 22; k++) { float a = -MathF.PI + k * MathF.PI / 21; c.DrawLine(ax, ay, ax + MathF.Cos(a) * 170, ay + MathF.Sin(a) * 130 + 20 * MathF.Sin(k), arm); }
        using (var foot = Scene.Fill(new SKColor(170, 80, 120))) c.DrawOval(ax, ay + 20, 130, 40, foot);
        ReefFish(s, ax + 60, ay - 200, 110, new SKColor(250, 120, 30), SKColors.White, false);
        ReefFish(s, ax - 120, ay - 140, 90, new SKColor(250, 120, 30), SKColors.White, true);
        // blue tangs and bubbles up to the surface
        for (int i = 0; i < 6; i++) ReefFish(s, s.R(300, 1700), s.R(1400, 1560), s.R(110, 150), new SKColor(40, 90, 210), new SKColor(250, 210, 60), i % 2 == 0);
        using (var bub = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(230, 255, 255, 200) })
            for (int i = 0; i < 24; i++) { float bx = ax + (ax < S / 2 ? 200 : -200) + s.R(-30, 30) + i * 3, by = ay - 300 - i * 30; c.DrawCircle(bx + 15 * MathF.Sin(i), by, 6 + i % 4 * 3, bub); }
        c.Restore();
        // the waterline itself: a crisp bright edge
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(240, 255, 255, 230) })
        {
            using var e = new SKPath(); e.MoveTo(0, wl(0)); for (float x = 0; x <= S; x += 8) e.LineTo(x, wl(x)); c.DrawPath(e, edge);
        }
    }

    /// <summary>A person seen from afar: a robe or shirt and skirt in colour, a head, a hat or a head scarf.</summary>
    static void Villager(Scene s, float x, float y, float h, SKColor cloth, SKColor skirt)
    {
        var c = s.Canvas;
        using (var sh = Scene.Fill(new SKColor(60, 40, 30, 70))) c.DrawOval(x + h * 0.12f, y, h * 0.22f, h * 0.05f, sh);
        using var skin = Scene.Fill(new SKColor(140, 90, 60));
        using (var legs = new SKPaint { IsAntialias = true, StrokeWidth = h * 0.07f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(120, 76, 50) })
        { c.DrawLine(x - h * 0.05f, y - h * 0.35f, x - h * 0.07f, y, legs); c.DrawLine(x + h * 0.05f, y - h * 0.35f, x + h * 0.07f, y, legs); }
        using (var sk = Scene.Fill(skirt)) { using var k = new SKPath(); k.MoveTo(x - h * 0.12f, y - h * 0.5f); k.LineTo(x + h * 0.12f, y - h * 0.5f); k.LineTo(x + h * 0.17f, y - h * 0.22f); k.LineTo(x - h * 0.17f, y - h * 0.22f); k.Close(); c.DrawPath(k, sk); }
        using (var top = Scene.Fill(cloth)) c.DrawRoundRect(x - h * 0.13f, y - h * 0.78f, h * 0.26f, h * 0.32f, h * 0.06f, h * 0.06f, top);
        c.DrawCircle(x, y - h * 0.87f, h * 0.09f, skin);
        using (var hat = Scene.Fill(new SKColor(230, 200, 130))) { using var hp = new SKPath(); hp.MoveTo(x - h * 0.2f, y - h * 0.9f); hp.LineTo(x, y - h * 1.04f); hp.LineTo(x + h * 0.2f, y - h * 0.9f); hp.Close(); c.DrawPath(hp, hat); }
    }

    /// <summary>A market stall: four poles, a striped awning with a scalloped hem, a table of goods in heaps.</summary>
    static void MarketStall(Scene s, float x, float y, float w, SKColor a, SKColor b, SKColor[] goods)
    {
        var c = s.Canvas;
        float h = w * 0.8f;
        using (var shade = Scene.Fill(new SKColor(80, 50, 30, 70))) c.DrawOval(x + w * 0.1f, y + w * 0.02f, w * 0.65f, w * 0.09f, shade);
        using (var pole = new SKPaint { IsAntialias = true, StrokeWidth = w * 0.03f, Color = new SKColor(110, 80, 50) })
        { c.DrawLine(x - w * 0.45f, y, x - w * 0.45f, y - h, pole); c.DrawLine(x + w * 0.45f, y, x + w * 0.45f, y - h, pole); }
        // the table and its cloth
        using (var table = Scene.Fill(new SKColor(150, 105, 65))) c.DrawRect(x - w * 0.42f, y - h * 0.42f, w * 0.84f, h * 0.07f, table);
        using (var cloth = Scene.Fill(Lt(b, 0.2f))) c.DrawRect(x - w * 0.42f, y - h * 0.35f, w * 0.84f, h * 0.2f, cloth);
        using (var leg = Scene.Fill(new SKColor(100, 70, 45))) { c.DrawRect(x - w * 0.4f, y - h * 0.15f, w * 0.03f, h * 0.15f, leg); c.DrawRect(x + w * 0.37f, y - h * 0.15f, w * 0.03f, h * 0.15f, leg); }
        // heaps of fruit or fish on it, each a pile of rounds lit on top
        for (int g = 0; g < 3; g++)
        {
            float gx = x - w * 0.28f + g * w * 0.28f, gy = y - h * 0.42f, r = w * 0.035f;
            var col = goods[g % goods.Length];
            using var f = Scene.Fill(col); using var lit = Scene.Fill(Lt(col, 0.4f)); using var dk = Scene.Fill(Dk(col, 0.3f));
            for (int row = 0; row < 3; row++)
                for (int k = 0; k < 4 - row; k++)
                {
                    float px = gx + (k - (3 - row) / 2f) * r * 1.9f, py = gy - r - row * r * 1.6f;
                    c.DrawCircle(px, py, r, dk); c.DrawCircle(px - r * 0.1f, py - r * 0.1f, r * 0.85f, f); c.DrawCircle(px - r * 0.35f, py - r * 0.35f, r * 0.3f, lit);
                }
        }
        // the awning in stripes with a scalloped hem
        float top = y - h, eave = y - h * 0.72f;
        using var awning = new SKPath();
        awning.MoveTo(x - w * 0.42f, top - h * 0.08f); awning.LineTo(x + w * 0.42f, top - h * 0.08f); awning.LineTo(x + w * 0.56f, eave); awning.LineTo(x - w * 0.56f, eave); awning.Close();
        using (var fa = Scene.Fill(a)) c.DrawPath(awning, fa);
        c.Save(); c.ClipPath(awning, SKClipOperation.Intersect, true);
        using (var fb = Scene.Fill(b))
            for (int k = 0; k < 8; k += 2)
            {
                using var st = new SKPath();
                float u0 = -0.5f + k / 8f, u1 = u0 + 1 / 8f;
                st.MoveTo(x + u0 * w * 0.84f, top - h * 0.1f); st.LineTo(x + u1 * w * 0.84f, top - h * 0.1f); st.LineTo(x + u1 * w * 1.12f, eave + 2); st.LineTo(x + u0 * w * 1.12f, eave + 2); st.Close();
                c.DrawPath(st, fb);
            }
        c.Restore();
        for (int k = 0; k < 8; k++)
        {
            float u = -0.5f + (k + 0.5f) / 8f;
            using var sc = Scene.Fill(k % 2 == 0 ? a : b);
            c.DrawArc(new SKRect(x + u * w * 1.12f - w * 0.07f, eave - w * 0.05f, x + u * w * 1.12f + w * 0.07f, eave + w * 0.06f), 0, 180, true, sc);
        }
    }

    /// <summary>An outrigger canoe drawn up on the sand, seen from the side a little above: a painted hull with an eye on
    /// the bow, two booms out to a float.</summary>
    static void OutriggerCanoe(Scene s, float x, float y, float len, SKColor hull, SKColor band, bool right)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1, h = len * 0.09f;
        using (var sh = Scene.Fill(new SKColor(70, 50, 30, 80))) c.DrawOval(x, y + h * 0.9f, len * 0.5f, h * 0.5f, sh);
        // the float behind, then the booms
        using (var fl = Scene.Fill(new SKColor(150, 120, 80))) c.DrawOval(x, y - h * 1.6f, len * 0.35f, h * 0.28f, fl);
        using (var boom = new SKPaint { IsAntialias = true, StrokeWidth = h * 0.18f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(120, 90, 60) })
        { c.DrawLine(x - len * 0.2f, y - h * 0.7f, x - len * 0.18f, y - h * 1.7f, boom); c.DrawLine(x + len * 0.2f, y - h * 0.7f, x + len * 0.18f, y - h * 1.7f, boom); }
        using var body = new SKPath();
        body.MoveTo(x - len * 0.5f, y - h * 1.1f); body.QuadTo(x, y - h * 0.55f, x + len * 0.5f, y - h * 1.1f);
        body.QuadTo(x + len * 0.42f, y + h * 0.1f, x + len * 0.3f, y + h * 0.3f); body.QuadTo(x, y + h * 0.6f, x - len * 0.3f, y + h * 0.3f);
        body.QuadTo(x - len * 0.42f, y + h * 0.1f, x - len * 0.5f, y - h * 1.1f); body.Close();
        s.FillPathGradient(body, y - h, y + h * 0.6f, hull, Dk(hull, 0.3f));
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var bd = Scene.Fill(band)) { using var bp = new SKPath(); bp.MoveTo(x - len * 0.5f, y - h * 0.85f); bp.QuadTo(x, y - h * 0.3f, x + len * 0.5f, y - h * 0.85f); bp.LineTo(x + len * 0.5f, y - h * 0.6f); bp.QuadTo(x, y - h * 0.05f, x - len * 0.5f, y - h * 0.6f); bp.Close(); c.DrawPath(bp, bd); }
        c.Restore();
        using (var eye = Scene.Fill(SKColors.White)) c.DrawCircle(x + d * len * 0.4f, y - h * 0.55f, h * 0.22f, eye);
        using (var pupil = Scene.Fill(new SKColor(20, 20, 30))) c.DrawCircle(x + d * len * 0.4f, y - h * 0.55f, h * 0.1f, pupil);
    }

    /// <summary>A thatched hut on the sand: plank walls on a low step, a steep palm-leaf roof, a dark doorway.</summary>
    static void BeachHut(Scene s, float x, float y, float w, SKColor wall, SKColor thatch)
    {
        var c = s.Canvas;
        float h = w * 0.5f;
        using (var wl = Scene.Fill(wall)) c.DrawRect(x - w / 2, y - h, w, h, wl);
        using (var plank = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(2, w * 0.012f), Color = Dk(wall, 0.3f) })
            for (float px = x - w / 2 + w * 0.1f; px < x + w / 2; px += w * 0.1f) c.DrawLine(px, y - h, px, y, plank);
        using (var door = Scene.Fill(new SKColor(60, 40, 30))) c.DrawRect(x - w * 0.1f, y - h * 0.75f, w * 0.2f, h * 0.75f, door);
        using var roof = new SKPath();
        roof.MoveTo(x - w * 0.7f, y - h * 0.85f); roof.LineTo(x - w * 0.2f, y - h * 2.1f); roof.LineTo(x + w * 0.2f, y - h * 2.1f); roof.LineTo(x + w * 0.7f, y - h * 0.85f); roof.Close();
        s.FillPathGradient(roof, y - h * 2.1f, y - h * 0.85f, Lt(thatch, 0.1f), Dk(thatch, 0.2f));
        using var straw = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(2, w * 0.012f), Color = Dk(thatch, 0.3f) };
        for (int i = 1; i < 4; i++) { float t = i / 4f; c.DrawLine(x - w * (0.2f + 0.5f * t), y - h * (2.1f - 1.25f * t), x + w * (0.2f + 0.5f * t), y - h * (2.1f - 1.25f * t), straw); }
    }

    /// <summary>A fishing village's market on the beach at midday: striped stalls with heaps of fruit and fish, villagers
    /// among them, outrigger canoes drawn up at the water's edge, huts and palms behind on a green point, the reef's surf far
    /// out on a turquoise sea.</summary>
    static void TropicsMarket(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 560, shore = 900;
        var sun = new SKPoint(s.R(400, 700), s.R(160, 260));
        var q = NoonSky(s, p, 0.2f, horizon, sun, 0.12f, 0.2f);
        // the sea: deep blue out, a white line of surf on the reef, turquoise inside it
        s.Gradient(new SKRect(0, horizon, S, shore + 30), (0, new SKColor(30, 90, 160)), (0.3f, new SKColor(40, 120, 180)), (0.4f, new SKColor(70, 200, 200)), (1, new SKColor(120, 225, 210)));
        using (var surf = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(220) })
        {
            using var r = new SKPath(); float ry = horizon + (shore - horizon) * 0.33f; r.MoveTo(0, ry);
            for (float x = 0; x <= S; x += 20) r.LineTo(x, ry + 6 * MathF.Sin(x / 90) + 4 * MathF.Sin(x / 23));
            c.DrawPath(r, surf);
        }
        Ripples(s, horizon + 4, shore, null, SKColors.White, 110);
        // the green point on one side with huts and palms
        using (var point = new SKPath())
        {
            point.MoveTo(S * 0.5f, shore + 10); point.QuadTo(S * 0.62f, horizon - 60, S * 0.8f, horizon - 160); point.QuadTo(S * 0.92f, horizon - 210, S + 10, horizon - 200); point.LineTo(S + 10, shore + 10); point.Close();
            s.FillPathGradient(point, horizon - 220, shore, new SKColor(70, 140, 70), new SKColor(40, 100, 60));
        }
        for (int i = 0; i < 8; i++) SmallPalm(s, S * 0.6f + i * 110 + s.R(-30, 30), horizon - 40 - i * 18 + s.R(0, 40), s.R(300, 420), s.R(-0.3f, 0.3f), i % 2 == 0 ? new SKColor(40, 110, 55) : new SKColor(70, 140, 60));
        SKColor[] walls = [new(200, 160, 110), new(170, 120, 80), new(220, 190, 140)];
        for (int i = 0; i < 4; i++) BeachHut(s, S * 0.62f + i * 190, shore - 40 + (i % 2) * 24, 200, walls[i % 3], new SKColor(200, 165, 95));
        // the beach
        using (var sand = Scene.Below(x => shore + 18 * MathF.Sin(x / 240)))
            s.FillPathGradient(sand, shore, S, new SKColor(250, 235, 195), new SKColor(225, 195, 145));
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(220) })
        {
            using var l = new SKPath(); l.MoveTo(0, shore); for (float x = 0; x <= S; x += 16) l.LineTo(x, shore - 4 + 18 * MathF.Sin(x / 240)); c.DrawPath(l, foam);
        }
        Beachcombing(s, shore - 10, new SKColor(235, 210, 165));
        // a mat of fish laid out to dry in front
        using (var mat = new SKPath())
        {
            float mx = 820, my = S - 170;
            mat.MoveTo(mx - 360, my - 80); mat.LineTo(mx + 300, my - 90); mat.LineTo(mx + 380, my + 110); mat.LineTo(mx - 420, my + 120); mat.Close();
            using var mf = Scene.Fill(new SKColor(200, 160, 90)); c.DrawPath(mat, mf);
            c.Save(); c.ClipPath(mat, SKClipOperation.Intersect, true);
            using var weave = new SKPaint { IsAntialias = true, StrokeWidth = 8, Color = new SKColor(160, 120, 60) };
            for (float u = mx - 460; u < mx + 420; u += 36) c.DrawLine(u, my - 100, u + 30, my + 130, weave);
            c.Restore();
            for (int row = 0; row < 3; row++) for (int k = 0; k < 6; k++)
                ReefFish(s, mx - 300 + k * 120 + row * 20, my - 40 + row * 60, 100, row == 1 ? new SKColor(230, 120, 90) : new SKColor(180, 195, 210), new SKColor(90, 110, 140), row % 2 == 0);
        }
        // canoes drawn up at the water's edge, smaller further off
        SKColor[] hulls = [new(40, 110, 190), new(220, 70, 50), new(250, 190, 40), new(40, 160, 120)];
        for (int i = 0; i < 4; i++)
        {
            float t = i / 3f, x = 180 + i * 260 + s.R(-30, 30), y = shore + 120 + t * 40 + (i % 2) * 60;
            OutriggerCanoe(s, x, y, 420 - i * 30, hulls[i], hulls[(i + 2) % 4], i % 2 == 0);
        }
        // nets drying on poles between the canoes and the stalls
        using (var pole = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = new SKColor(110, 80, 50) })
        using (var net = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(90, 70, 60, 200) })
        {
            float nx = 1250, ny = shore + 260;
            for (int k = 0; k < 3; k++) c.DrawLine(nx + k * 220, ny, nx + k * 220, ny - 230, pole);
            for (float u = 0; u <= 440; u += 22) c.DrawLine(nx + u, ny - 225 + 30 * MathF.Sin(u / 140), nx + u, ny - 60, net);
            for (float v = ny - 220; v < ny - 60; v += 22) { using var w = new SKPath(); w.MoveTo(nx, v); for (float u = 0; u <= 440; u += 22) w.LineTo(nx + u, v + 30 * MathF.Sin(u / 140) * (ny - 60 - v) / 160); c.DrawPath(w, net); }
        }
        // the market: a row of stalls across the beach, a nearer one large
        SKColor[][] goods = [[new(250, 170, 40), new(90, 170, 60), new(230, 60, 60)], [new(180, 200, 220), new(240, 140, 120), new(200, 180, 80)], [new(250, 210, 60), new(120, 80, 50), new(240, 120, 40)]];
        SKColor[] awn = [new(230, 60, 70), new(40, 140, 210), new(250, 190, 40), new(60, 170, 110), new(240, 120, 40)];
        for (int i = 0; i < 4; i++)
        {
            float x = 330 + i * 470, y = 1480 + (i % 2) * 50;
            MarketStall(s, x, y, 400, awn[i], new SKColor(255, 250, 240), goods[i % 3]);
        }
        SKColor[] clothes = [new(230, 80, 60), new(250, 200, 50), new(60, 120, 200), new(240, 240, 230), new(160, 60, 140), new(60, 160, 110)];
        for (int i = 0; i < 12; i++)
        {
            float x = s.R(80, S - 80), y = i < 6 ? s.R(1200, 1400) : s.R(1560, 1760), h = 130 + (y - 1200) * 0.35f;
            Villager(s, x, y, h, clothes[i % 6], clothes[(i + 3) % 6]);
        }
        // near the bottom: baskets of fish and a heap of coconuts on the sand
        for (int i = 0; i < 3; i++)
        {
            float bx = i == 1 ? 1500 : 160 + i * 900, by = S - s.R(120, 200), r = 120;
            using var basket = Scene.Fill(new SKColor(180, 130, 70)); using var weave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(120, 80, 40) };
            using (var sh = Scene.Fill(new SKColor(80, 60, 40, 80))) c.DrawOval(bx + 20, by + r * 0.45f, r * 1.1f, r * 0.25f, sh);
            c.DrawOval(bx, by, r, r * 0.45f, basket);
            for (int k = -3; k <= 3; k++) c.DrawLine(bx + k * r * 0.28f, by - r * 0.4f, bx + k * r * 0.24f, by + r * 0.42f, weave);
            using var rimP = Scene.Fill(new SKColor(140, 95, 50)); c.DrawOval(bx, by - r * 0.3f, r * 0.95f, r * 0.2f, rimP);
            for (int k = 0; k < 7; k++) ReefFish(s, bx + (k - 3) * r * 0.24f, by - r * 0.38f + (k % 2) * 8, r * 0.5f, i == 1 ? new SKColor(220, 90, 80) : new SKColor(170, 190, 210), Dk(new SKColor(170, 190, 210), 0.4f), k % 2 == 0);
        }
        using (var nut = Scene.Fill(new SKColor(120, 80, 40))) using (var nutLit = Scene.Fill(new SKColor(170, 120, 70)))
            for (int k = 0; k < 9; k++) { float nx = 1700 + (k % 4) * 70 - (k / 4) * 30, ny = S - 300 - (k / 4) * 50; c.DrawCircle(nx, ny, 40, nut); c.DrawCircle(nx - 12, ny - 12, 14, nutLit); }
        Subjects.Birds(s, sun.X + 500, sun.Y + 200, 260, 6, new SKColor(60, 70, 90));
    }

    /// <summary>A boulder of dark rock: an irregular polygon with a lit face towards the sun and a shaded one away.</summary>
    static void Boulder(Scene s, float x, float y, float r, SKColor rock, bool sunLeft)
    {
        var c = s.Canvas;
        using var b = new SKPath();
        int k = 7;
        for (int i = 0; i < k; i++)
        {
            float a = MathF.PI + i * MathF.PI / (k - 1), d = r * s.R(0.75f, 1.1f);
            float px = x + MathF.Cos(a) * d, py = y + MathF.Sin(a) * d * 0.8f;
            if (i == 0) b.MoveTo(px, py); else b.LineTo(px, py);
        }
        b.LineTo(x + r, y + r * 0.3f); b.LineTo(x - r, y + r * 0.3f); b.Close();
        using (var f = Scene.Fill(rock)) c.DrawPath(b, f);
        c.Save(); c.ClipPath(b, SKClipOperation.Intersect, true);
        using (var lit = Scene.Fill(Lt(rock, 0.3f))) { using var l = new SKPath(); float d = sunLeft ? -1 : 1; l.MoveTo(x + d * r * 1.2f, y - r); l.LineTo(x + d * r * 0.1f, y - r); l.LineTo(x + d * r * 0.3f, y + r); l.LineTo(x + d * r * 1.2f, y + r); l.Close(); c.DrawPath(l, lit); }
        using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, r * 0.04f), Color = Dk(rock, 0.4f) })
            c.DrawLine(x - r * 0.2f, y - r * 0.6f, x + r * 0.1f, y + r * 0.2f, crack);
        c.Restore();
    }

    /// <summary>Spray thrown up where a wave hits the rocks: a white plume of rounds, blue in its shade, fading at the top.</summary>
    static void Spray(Scene s, float x, float y, float w, float h)
    {
        var c = s.Canvas;
        using var shade = Scene.Fill(new SKColor(190, 220, 235, 230));
        using var white = Scene.Fill(new SKColor(255, 255, 255, 240));
        // the shade under the whole plume first, then the lit rounds over it, so only its outer rim shows blue
        var puffs = new (float x, float y, float r)[18];
        for (int i = 0; i < puffs.Length; i++)
        {
            float t = MathF.Sqrt(s.R(0, 1));
            puffs[i] = (x + s.R(-1, 1) * w * (0.3f + 0.5f * t), y - t * h, w * s.R(0.22f, 0.36f) * (1.2f - t * 0.5f));
        }
        foreach (var (px, py, r) in puffs) c.DrawCircle(px + r * 0.2f, py + r * 0.2f, r, shade);
        foreach (var (px, py, r) in puffs) c.DrawCircle(px, py, r * 0.85f, white);
        // the curl of each round's shaded underside, so the inside of the plume is not one flat white
        using (var curl = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(170, 205, 225, 200) })
            foreach (var (px, py, r) in puffs)
            {
                curl.StrokeWidth = Math.Max(4, r * 0.08f);
                c.DrawArc(new SKRect(px - r * 0.6f, py - r * 0.6f, px + r * 0.6f, py + r * 0.6f), 20, 110, false, curl);
            }
        using var drop = Scene.Fill(new SKColor(255, 255, 255, 200));
        for (int i = 0; i < 40; i++) c.DrawCircle(x + s.R(-1.3f, 1.3f) * w, y - h * s.R(0.6f, 1.3f), s.R(4, 10), drop);
    }

    /// <summary>A lighthouse at midday on a rocky point: the tower in red and white bands high over the keeper's cottage,
    /// a path up to it, waves breaking white on the rocks below, the swell rolling in across the foreground.</summary>
    static void TropicsLighthousePoint(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 900;
        var sun = new SKPoint(s.R(350, 650), s.R(180, 300));
        bool sunLeft = sun.X < S / 2;
        var q = NoonSky(s, p, 0.1f, horizon, sun, 0.12f, 0.2f);
        s.Gradient(new SKRect(0, horizon, S, S), (0, new SKColor(90, 170, 205)), (0.3f, new SKColor(30, 120, 175)), (1, new SKColor(15, 70, 130)));
        SunGlitter(s, [q[0], q[1], q[2], q[3]], sun, horizon, 1300, 400, 200, 4, 70);
        // a far island and a ship on the skyline
        using (var isle = new SKPath()) { isle.MoveTo(200, horizon + 2); isle.QuadTo(420, horizon - 110, 700, horizon + 2); isle.Close(); using var f = Scene.Fill(new SKColor(90, 150, 150)); c.DrawPath(isle, f); }
        Subjects.Sailboat(s, 900, horizon + 40, 0.5f, new SKColor(40, 60, 90), SKColors.White, true);
        // the swell rolling in: dark troughs, lit faces, white caps, larger nearer
        using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (float y = horizon + 60; y < S + 60;)
        {
            float t = (y - horizon) / (S - horizon), amp = 4 + 40 * t, wl = 120 + 500 * t, ph = s.R(0, 6);
            using var w = new SKPath(); w.MoveTo(-20, y);
            for (float x = -20; x <= S + 20; x += 12) w.LineTo(x, y + amp * MathF.Sin(x / wl * MathF.Tau + ph));
            crest.StrokeWidth = 3 + 22 * t; crest.Color = new SKColor(10, 50, 100, (byte)(80 + 80 * t)); c.DrawPath(w, crest);
            w.Offset(0, -crest.StrokeWidth * 0.8f);
            crest.StrokeWidth = 2 + 10 * t; crest.Color = new SKColor(120, 200, 225, (byte)(100 + 100 * t)); c.DrawPath(w, crest);
            if (t > 0.35f)
                using (var cap = Scene.Fill(SKColors.White.WithAlpha(220)))
                    for (float x = s.R(0, wl); x < S; x += wl * s.R(0.8f, 1.4f))
                    {
                        float cy = y - crest.StrokeWidth + amp * MathF.Sin(x / wl * MathF.Tau + ph);
                        c.DrawOval(x, cy - amp * 0.3f, wl * 0.18f, 6 + 14 * t, cap);
                    }
            y += 30 + 160 * t * t + 20 * t;
        }
        // the point: a rocky ridge rising from the sea to a green top
        float px = 1450;
        Func<float, float> ridge = x => x < 700 ? S + 100 : horizon + 200 - 320 * MathF.Pow(Math.Clamp((x - 700) / (px - 700), 0, 1), 0.6f) + (x > px ? (x - px) * 0.15f : 0);
        using var land = new SKPath();
        land.MoveTo(700, horizon + 300);
        for (float x = 700; x <= S + 10; x += 10) land.LineTo(x, ridge(x));
        land.LineTo(S + 10, 1750); land.QuadTo(1400, 1700, 900, 1400); land.QuadTo(760, 1250, 700, horizon + 300); land.Close();
        s.FillPathGradient(land, horizon - 120, 1750, new SKColor(150, 120, 95), new SKColor(80, 62, 58));
        c.Save(); c.ClipPath(land, SKClipOperation.Intersect, true);
        // the rock in slanting beds, darker seams between lighter ledges
        using (var bed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            for (int i = 0; i < 14; i++)
            {
                float y0 = horizon - 100 + i * 70 + s.R(-20, 20);
                bed.StrokeWidth = 10; bed.Color = new SKColor(60, 45, 45, 170);
                c.DrawLine(600, y0 + 200, S + 20, y0 - 150, bed);
                bed.StrokeWidth = 6; bed.Color = new SKColor(190, 160, 130, 150);
                c.DrawLine(600, y0 + 188, S + 20, y0 - 162, bed);
            }
        c.Restore();
        // the green turf on top, with the path up to the tower
        using (var turf = new SKPath())
        {
            turf.MoveTo(900, ridge(900)); for (float x = 900; x <= S + 10; x += 10) turf.LineTo(x, ridge(x) - 4);
            for (float x = S + 10; x >= 900; x -= 10) turf.LineTo(x, ridge(x) + 70 + 40 * MathF.Sin(x / 90) - (x - 900) * 0.02f);
            turf.Close();
            s.FillPathGradient(turf, horizon - 260, horizon + 300, new SKColor(120, 180, 80), new SKColor(70, 140, 60));
        }
        using (var path = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round, Color = new SKColor(230, 210, 170) })
        { using var pp = new SKPath(); pp.MoveTo(S, ridge(S) + 40); pp.QuadTo(1750, ridge(1700) + 80, px + 60, ridge(px + 60) + 10); c.DrawPath(pp, path); }
        c.Save(); c.ClipPath(land, SKClipOperation.Intersect, true);
        for (int i = 0; i < 26; i++)
        {
            float x = s.R(720, S), top = ridge(x) + 60;
            float y = s.R(top, 1700);
            Boulder(s, x, y, s.R(60, 150) * (0.6f + (y - horizon) / 1400), new SKColor((byte)s.R(70, 130), (byte)s.R(60, 105), (byte)s.R(60, 95)), sunLeft);
        }
        c.Restore();
        // foam along the foot of the point where the sea meets it
        using (var foot = new SKPath())
        using (var lace = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(220) })
        {
            foot.MoveTo(S + 10, 1750); foot.QuadTo(1400, 1700, 900, 1400); foot.QuadTo(760, 1250, 700, horizon + 300);
            c.DrawPath(foot, lace);
            lace.StrokeWidth = 8; lace.Color = SKColors.White.WithAlpha(140);
            foot.Offset(-10, 34); c.DrawPath(foot, lace);
        }
        // the keeper's cottage and the tower
        Subjects.House(s, px + 300, ridge(px + 300) + 40, 0.8f, new SKColor(245, 240, 230), new SKColor(200, 70, 50), false);
        Subjects.Lighthouse(s, px, ridge(px) + 20, 1.35f, new SKColor(250, 250, 245), new SKColor(210, 50, 50));
        // rocks standing out in the sea off the point, waves breaking white over them
        for (int i = 0; i < 5; i++)
        {
            float x = 600 + i * 170 + s.R(-30, 30), y = 1350 + i * 90;
            Boulder(s, x, y, s.R(110, 170), new SKColor(70, 62, 64), sunLeft);
        }
        Spray(s, 780, 1420, 260, 380);
        Spray(s, 1150, 1640, 300, 420);
        Spray(s, 1700, 1780, 280, 300);
        Subjects.Birds(s, sun.X + 300, 500, 300, 9, new SKColor(250, 250, 250));
        Subjects.Birds(s, 1200, 420, 200, 5, new SKColor(60, 70, 90));
    }

    /// <summary>A limestone tower standing in the water: sheer sides streaked grey and black, green clinging to its ledges
    /// and top, the foot worn back in a dark notch; <paramref name="haze"/> pales it into the distance.</summary>
    static SKPath KarstTower(Scene s, float x, float water, float w, float h, float haze, SKColor air)
    {
        var c = s.Canvas;
        var rock = Scene.Lerp(new SKColor(150, 145, 130), air, haze);
        var leaf = Scene.Lerp(new SKColor(50, 110, 55), air, haze);
        var path = new SKPath();
        int k = 10;
        path.MoveTo(x - w * 0.42f, water);
        for (int i = 0; i <= k; i++)
        {
            float t = i / (float)k, a = MathF.PI * (1 - t);
            float px = x + MathF.Cos(a) * w * 0.5f * (0.85f + 0.3f * s.R(0, 1)), py = water - h * MathF.Pow(MathF.Sin(a), 0.8f) * (0.8f + 0.2f * s.R(0, 1));
            if (i == 0 || i == k) py = water - h * 0.15f;
            path.LineTo(px, py);
        }
        path.LineTo(x + w * 0.42f, water); path.Close();
        s.FillPathGradient(path, water - h, water, Lt(rock, 0.1f), Dk(rock, 0.25f));
        c.Save(); c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var streak = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round })
            for (int i = 0; i < (int)(w / 30); i++)
            {
                float sx = x - w * 0.5f + s.R(0, w), sy = water - h * s.R(0.3f, 1f);
                streak.StrokeWidth = s.R(6, 18) * w / 500; streak.Color = (i % 3 == 0 ? Lt(rock, 0.35f) : Dk(rock, 0.4f)).WithAlpha(170);
                c.DrawLine(sx, sy, sx + s.R(-10, 10), sy + h * s.R(0.2f, 0.5f), streak);
            }
        using (var green = Scene.Fill(leaf)) using (var greenLit = Scene.Fill(Lt(leaf, 0.2f)))
            for (int i = 0; i < (int)(w / 14); i++)
            {
                float gx = x - w * 0.5f + s.R(0, w), gy = water - h * (1 - MathF.Pow(s.R(0, 1), 2) * 0.7f), r = w * s.R(0.04f, 0.09f);
                c.DrawOval(gx, gy, r * 1.4f, r, i % 2 == 0 ? green : greenLit);
            }
        using (var notch = Scene.Fill(Dk(rock, 0.55f))) c.DrawRect(x - w, water - h * 0.05f, w * 2, h * 0.05f + 2, notch);
        // the jungle cap on top, lit on its upper rim
        using (var cap = new SKPath())
        {
            cap.AddRect(new SKRect(x - w, water - h * 1.1f, x + w, water - h * 0.8f));
            using var capClip = path.Op(cap, SKPathOp.Intersect);
            using var cp = Scene.Fill(leaf); c.DrawPath(capClip, cp);
            using var lit = Scene.Fill(Lt(leaf, 0.25f));
            for (int i = 0; i < (int)(w / 40); i++) c.DrawCircle(x - w * 0.45f + s.R(0, w * 0.9f), water - h * s.R(0.8f, 1f), w * 0.06f, lit);
        }
        c.Restore();
        return path;
    }

    /// <summary>A sea kayak with its paddler seen from the side: a slim bright hull, a life vest, the paddle dipping on one
    /// side, a wake behind.</summary>
    static void Kayak(Scene s, float x, float y, float len, SKColor hull, SKColor vest, bool right)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1, h = len * 0.075f;
        using (var wake = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, h * 0.25f), Color = SKColors.White.WithAlpha(170) })
        { c.DrawLine(x - d * len * 0.45f, y + h * 0.4f, x - d * len * 1.1f, y - h * 0.6f, wake); c.DrawLine(x - d * len * 0.45f, y + h * 0.5f, x - d * len * 1.1f, y + h * 1.8f, wake); }
        using (var refl = Scene.Fill(Dk(hull, 0.3f).WithAlpha(110))) c.DrawOval(x, y + h * 1.1f, len * 0.45f, h * 0.6f, refl);
        using var body = new SKPath();
        body.MoveTo(x - len * 0.5f, y - h * 0.6f); body.QuadTo(x, y - h * 1.1f, x + len * 0.5f, y - h * 0.6f); body.QuadTo(x + len * 0.3f, y + h * 0.5f, x, y + h * 0.5f); body.QuadTo(x - len * 0.3f, y + h * 0.5f, x - len * 0.5f, y - h * 0.6f); body.Close();
        using (var f = Scene.Fill(hull)) c.DrawPath(body, f);
        using (var deck = Scene.Fill(Lt(hull, 0.35f))) c.DrawOval(x, y - h * 0.75f, len * 0.4f, h * 0.18f, deck);
        using (var vp = Scene.Fill(vest)) c.DrawRoundRect(x - h * 0.7f, y - h * 3.4f, h * 1.4f, h * 2.6f, h * 0.4f, h * 0.4f, vp);
        using (var skin = Scene.Fill(new SKColor(220, 170, 130))) c.DrawCircle(x, y - h * 4.0f, h * 0.6f, skin);
        using (var hat = Scene.Fill(new SKColor(250, 250, 240))) c.DrawOval(x, y - h * 4.5f, h * 1.0f, h * 0.3f, hat);
        using var paddle = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(3, h * 0.22f), StrokeCap = SKStrokeCap.Round, Color = new SKColor(40, 40, 50) };
        float ax = x + d * h * 3.2f, ay = y + h * 0.9f, bx = x - d * h * 3.4f, by = y - h * 5.5f;
        c.DrawLine(ax, ay, bx, by, paddle);
        using (var blade = Scene.Fill(new SKColor(250, 220, 60))) { c.DrawOval(ax, ay, h * 0.5f, h * 1.0f, blade); c.DrawOval(bx, by, h * 0.5f, h * 1.0f, blade); }
    }

    /// <summary>Sea kayaks at midday among limestone islets: towers rising sheer from an emerald sea, far ones pale with the
    /// air, near ones green-topped and streaked, their shadows in the water, bright kayaks threading between them.</summary>
    static void TropicsKarst(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 1080;
        var sun = new SKPoint(s.R(1200, 1500), s.R(150, 260));
        var q = NoonSky(s, p, 0.15f, horizon, sun, 0.1f, 0.18f);
        var air = Scene.Lerp(q[2], q[1], 0.4f);
        // emerald water, pale under the sky far off, deeper and bluer towards us
        s.Gradient(new SKRect(0, horizon, S, S), (0, new SKColor(130, 200, 190)), (0.25f, new SKColor(40, 170, 150)), (1, new SKColor(20, 100, 110)));
        // towers in three rows, far to near
        (float x, float w, float h, float haze, float water)[] rows =
        [
            (250, 300, 380, 0.65f, horizon), (700, 240, 300, 0.65f, horizon), (1150, 340, 460, 0.65f, horizon), (1650, 260, 340, 0.65f, horizon), (1980, 300, 420, 0.65f, horizon),
            (450, 420, 640, 0.35f, horizon + 40), (1400, 380, 560, 0.35f, horizon + 50),
            (-60, 700, 1100, 0f, horizon + 200), (1900, 520, 900, 0.05f, horizon + 120),
        ];
        foreach (var r in rows)
        {
            // its shadow and image in the water first, broken by ripples
            using (var refl = new SKPaint { IsAntialias = true, Color = Scene.Lerp(new SKColor(20, 80, 70), air, r.haze).WithAlpha((byte)(120 + 100 * (1 - r.haze))) })
                for (float yy = r.water; yy < Math.Min(S, r.water + r.h * 0.8f);)
                {
                    float t = (yy - r.water) / (r.h * 0.8f), half = r.w * 0.45f * (1 - t * 0.4f), band = 8 + 30 * (yy - horizon) / (S - horizon);
                    c.DrawRect(r.x - half + band * 0.6f * MathF.Sin(yy / 37), yy, half * 2, band, refl);
                    yy += band * 1.5f;
                }
            using var tower = KarstTower(s, r.x, r.water, r.w, r.h, r.haze, air);
            using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 + 6 * (1 - r.haze), Color = SKColors.White.WithAlpha(180) };
            c.DrawLine(r.x - r.w * 0.42f, r.water + 2, r.x + r.w * 0.42f, r.water + 2, foam);
        }
        Ripples(s, horizon + 10, S, null, new SKColor(220, 250, 240), 260);
        SunGlitter(s, [q[0], q[1], q[2], q[3]], sun, horizon, 1500, 500, 220, 4, 60);
        // kayaks, far small and near large
        Kayak(s, 1000, horizon + 110, 160, new SKColor(250, 200, 40), new SKColor(230, 60, 50), true);
        Kayak(s, 1250, horizon + 170, 200, new SKColor(230, 60, 50), new SKColor(250, 200, 40), true);
        Kayak(s, 800, horizon + 380, 360, new SKColor(250, 130, 30), new SKColor(40, 120, 200), false);
        Kayak(s, 1250, S - 260, 700, new SKColor(40, 150, 210), new SKColor(250, 120, 40), false);
        Subjects.Birds(s, 900, 500, 300, 7, new SKColor(40, 50, 60));
    }

    /// <summary>A surfboard stood on its tail in the sand: a long rounded board with a stripe down it and a fin.</summary>
    static void Surfboard(Scene s, float x, float y, float h, float lean, SKColor col, SKColor stripe)
    {
        var c = s.Canvas;
        float w = h * 0.14f;
        c.Save(); c.RotateDegrees(lean, x, y);
        using (var sh = Scene.Fill(new SKColor(90, 60, 40, 70))) c.DrawOval(x + w * 0.8f, y, w * 1.3f, w * 0.25f, sh);
        using var board = new SKPath();
        board.MoveTo(x, y); board.CubicTo(x - w * 0.75f, y - h * 0.05f, x - w * 0.6f, y - h * 0.8f, x, y - h);
        board.CubicTo(x + w * 0.6f, y - h * 0.8f, x + w * 0.75f, y - h * 0.05f, x, y); board.Close();
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - w * 0.5f, 0), new SKPoint(x + w * 0.5f, 0), [Lt(col, 0.3f), col, Dk(col, 0.25f)], SKShaderTileMode.Clamp) })
            c.DrawPath(board, f);
        c.Save(); c.ClipPath(board, SKClipOperation.Intersect, true);
        using (var st = Scene.Fill(stripe)) { c.DrawRect(x - w * 0.12f, y - h, w * 0.24f, h, st); c.DrawRect(x - w, y - h * 0.62f, w * 2, h * 0.05f, st); }
        c.Restore();
        using (var fin = Scene.Fill(Dk(col, 0.5f))) { using var fp = new SKPath(); fp.MoveTo(x + w * 0.3f, y - h * 0.08f); fp.LineTo(x + w * 0.75f, y - h * 0.05f); fp.LineTo(x + w * 0.3f, y - h * 0.2f); fp.Close(); c.DrawPath(fp, fin); }
        c.Restore();
    }

    /// <summary>A beach bar at midday, raised on stilts above the sand: a thatched roof hung with bunting, a painted counter
    /// with stools, shelves of bottles in the shade behind, steps down; surfboards stood in a row in the sand beside it, surf
    /// rolling in with a surfer on a wave, palms behind.</summary>
    static void TropicsBeachBar(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 820, shore = 1180;
        var sun = new SKPoint(s.R(1400, 1750), s.R(150, 250));
        var q = NoonSky(s, p, 0.15f, horizon, sun, 0.1f, 0.18f);
        s.Gradient(new SKRect(0, horizon, S, shore + 30), (0, new SKColor(40, 110, 180)), (0.5f, new SKColor(40, 160, 190)), (1, new SKColor(110, 215, 205)));
        // the breakers: rows of white crests with a blue shadow under each
        using (var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            for (int k = 0; k < 5; k++)
            {
                float y = horizon + 60 + k * k * 14 + k * 40, t = k / 4f;
                using var w = new SKPath(); w.MoveTo(-20, y);
                for (float x = -20; x <= S + 20; x += 14) w.LineTo(x, y + (4 + 10 * t) * MathF.Sin(x / (80 + 100 * t) + k * 1.7f));
                crest.StrokeWidth = 6 + 12 * t; crest.Color = new SKColor(20, 80, 130, 140); c.DrawPath(w, crest);
                w.Offset(0, -crest.StrokeWidth * 0.7f); crest.StrokeWidth = 4 + 9 * t; crest.Color = SKColors.White.WithAlpha(210); c.DrawPath(w, crest);
            }
        // a surfer on the second wave
        float fx = s.R(1200, 1500), fy = horizon + 118;
        using (var board = Scene.Fill(new SKColor(250, 200, 40))) c.DrawOval(fx, fy, 60, 10, board);
        using (var body = new SKPaint { IsAntialias = true, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, Color = new SKColor(40, 40, 50) })
        { c.DrawLine(fx - 18, fy - 8, fx - 4, fy - 50, body); c.DrawLine(fx + 18, fy - 8, fx - 4, fy - 50, body); c.DrawLine(fx - 4, fy - 50, fx + 4, fy - 95, body); c.DrawLine(fx - 40, fy - 75, fx + 45, fy - 85, body); }
        using (var head = Scene.Fill(new SKColor(40, 40, 50))) c.DrawCircle(fx + 6, fy - 112, 14, head);
        // the beach
        using (var sand = Scene.Below(x => shore + 20 * MathF.Sin(x / 300 + 1)))
            s.FillPathGradient(sand, shore, S, new SKColor(252, 238, 200), new SKColor(230, 200, 150));
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = SKColors.White.WithAlpha(220) })
        { using var l = new SKPath(); l.MoveTo(0, shore); for (float x = 0; x <= S; x += 16) l.LineTo(x, shore - 5 + 20 * MathF.Sin(x / 300 + 1)); c.DrawPath(l, foam); }
        Beachcombing(s, shore, new SKColor(240, 215, 170));
        // palms behind the bar
        for (int i = 0; i < 4; i++) SmallPalm(s, 100 + i * 280 + s.R(-40, 40), shore + 120, s.R(700, 900), s.R(-0.25f, 0.25f), i % 2 == 0 ? new SKColor(40, 120, 60) : new SKColor(70, 150, 70));
        // the bar: stilts, deck, counter, roof
        float l0 = 160, r0 = 1120, ground = 1600, deck = 1330, counter = 1200, eave = 960, ridge = 760;
        var wood = new SKColor(150, 100, 60);
        using (var shade = Scene.Fill(new SKColor(90, 60, 40, 90))) c.DrawOval((l0 + r0) / 2 + 80, ground + 10, (r0 - l0) * 0.6f, 50, shade);
        using (var stilt = new SKPaint { IsAntialias = true, StrokeWidth = 30, Color = Dk(wood, 0.3f) })
            for (int k = 0; k < 4; k++) { float x = l0 + 40 + k * (r0 - l0 - 80) / 3; c.DrawLine(x, deck, x, ground, stilt); }
        using (var brace = new SKPaint { IsAntialias = true, StrokeWidth = 12, Color = Dk(wood, 0.4f) })
            for (int k = 0; k < 3; k++) { float x = l0 + 40 + k * (r0 - l0 - 80) / 3, x2 = x + (r0 - l0 - 80) / 3; c.DrawLine(x, deck + 20, x2, ground - 40, brace); c.DrawLine(x2, deck + 20, x, ground - 40, brace); }
        using (var dk = Scene.Fill(Dk(wood, 0.15f))) c.DrawRect(l0 - 40, deck - 10, r0 - l0 + 80, 40, dk);
        // the shade under the roof with shelves of bottles
        using (var back = Scene.Fill(new SKColor(70, 45, 35))) c.DrawRect(l0, eave, r0 - l0, deck - eave, back);
        SKColor[] bottles = [new(60, 150, 80), new(200, 120, 40), new(230, 230, 240), new(160, 40, 60), new(60, 110, 190)];
        using (var shelf = Scene.Fill(new SKColor(170, 120, 70)))
            for (int row = 0; row < 2; row++)
            {
                float sy = eave + 100 + row * 110;
                c.DrawRect(l0 + 40, sy, r0 - l0 - 80, 12, shelf);
                for (float bx = l0 + 60; bx < r0 - 60; bx += 38) { using var b = Scene.Fill(bottles[(int)(bx / 38 + row) % 5]); c.DrawRoundRect(bx, sy - 70, 22, 70, 6, 6, b); c.DrawRect(bx + 7, sy - 88, 8, 20, b); }
            }
        // the counter in painted planks, stools in front
        var paint = new SKColor(40, 170, 170);
        using (var front = Scene.Fill(paint)) c.DrawRect(l0, counter, r0 - l0, deck - counter, front);
        using (var plank = new SKPaint { IsAntialias = true, StrokeWidth = 6, Color = Dk(paint, 0.3f) })
            for (float x = l0 + 40; x < r0; x += 40) c.DrawLine(x, counter + 20, x, deck - 10, plank);
        using (var topP = Scene.Fill(new SKColor(200, 150, 90))) c.DrawRect(l0 - 30, counter - 20, r0 - l0 + 60, 30, topP);
        using (var stool = Scene.Fill(new SKColor(230, 80, 60))) using (var leg = new SKPaint { IsAntialias = true, StrokeWidth = 8, Color = new SKColor(60, 50, 50) })
            for (int k = 0; k < 5; k++) { float x = l0 + 90 + k * 200; c.DrawLine(x, deck - 10, x, deck - 110, leg); c.DrawOval(x, deck - 115, 50, 16, stool); }
        // posts and the thatched roof with bunting along the eave
        using (var post = new SKPaint { IsAntialias = true, StrokeWidth = 26, Color = wood })
        { c.DrawLine(l0, deck, l0, eave, post); c.DrawLine(r0, deck, r0, eave, post); c.DrawLine((l0 + r0) / 2, counter, (l0 + r0) / 2, eave, post); }
        using (var roof = new SKPath())
        {
            roof.MoveTo(l0 - 160, eave + 40); roof.LineTo(l0 + 120, ridge); roof.LineTo(r0 - 120, ridge); roof.LineTo(r0 + 160, eave + 40); roof.Close();
            s.FillPathGradient(roof, ridge, eave + 40, new SKColor(220, 185, 110), new SKColor(170, 130, 70));
            c.Save(); c.ClipPath(roof, SKClipOperation.Intersect, true);
            using var straw = new SKPaint { IsAntialias = true, StrokeWidth = 5, Color = new SKColor(140, 100, 50) };
            for (float y = ridge + 40; y < eave + 40; y += 40) c.DrawLine(l0 - 200, y, r0 + 200, y, straw);
            for (float x = l0 - 160; x < r0 + 160; x += 30) c.DrawLine(x, eave + 40, x + 5, eave - 10, straw);
            c.Restore();
        }
        SKColor[] flags = [new(230, 60, 60), new(250, 200, 40), new(40, 140, 220), new(60, 180, 100), new(250, 130, 40)];
        using (var str = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(80, 60, 50) })
        {
            using var sp = new SKPath(); sp.MoveTo(l0 - 140, eave + 50); sp.QuadTo((l0 + r0) / 2, eave + 150, r0 + 140, eave + 50); c.DrawPath(sp, str);
            for (int k = 0; k < 16; k++)
            {
                float t = (k + 0.5f) / 16, x = (1 - t) * (1 - t) * (l0 - 140) + 2 * t * (1 - t) * (l0 + r0) / 2 + t * t * (r0 + 140), y = (1 - t) * (1 - t) * (eave + 50) + 2 * t * (1 - t) * (eave + 150) + t * t * (eave + 50);
                using var fl = Scene.Fill(flags[k % 5]); using var fp = new SKPath(); fp.MoveTo(x - 24, y); fp.LineTo(x + 24, y); fp.LineTo(x, y + 56); fp.Close(); c.DrawPath(fp, fl);
            }
        }
        // steps down from the deck to the sand
        using (var step = Scene.Fill(Dk(wood, 0.1f))) using (var rail = new SKPaint { IsAntialias = true, StrokeWidth = 12, Color = Dk(wood, 0.3f) })
        {
            for (int k = 0; k < 6; k++) c.DrawRect(r0 + 40 + k * 50, deck + 20 + k * 45, 110, 16, step);
            c.DrawLine(r0 + 60, deck - 80, r0 + 360, ground - 120, rail); c.DrawLine(r0 + 360, ground - 120, r0 + 360, ground, rail);
        }
        // the surfboards stood in the sand in a row, larger nearer
        SKColor[] boards = [new(250, 90, 70), new(250, 210, 60), new(50, 160, 220), new(250, 250, 245), new(60, 190, 130), new(240, 120, 180)];
        for (int k = 0; k < 6; k++)
        {
            float x = 1320 + k * 120, y = 1720 + k * 40, h = 560 + k * 50;
            Surfboard(s, x, y, h, s.R(-6, 6), boards[k], boards[(k + 3) % 6]);
        }
        // a towel and a cool box on the sand in front
        using (var towel = new SKPath())
        {
            towel.MoveTo(240, 1800); towel.LineTo(900, 1760); towel.LineTo(980, 1960); towel.LineTo(200, 2010); towel.Close();
            using var tf = Scene.Fill(new SKColor(250, 245, 235)); c.DrawPath(towel, tf);
            c.Save(); c.ClipPath(towel, SKClipOperation.Intersect, true);
            using var band = Scene.Fill(new SKColor(230, 70, 90));
            for (int k = 0; k < 5; k++) { using var b = new SKPath(); float u = 260 + k * 150; b.MoveTo(u, 1700); b.LineTo(u + 60, 1700); b.LineTo(u + 120, 2050); b.LineTo(u + 60, 2050); b.Close(); c.DrawPath(b, band); }
            c.Restore();
        }
        using (var box = Scene.Fill(new SKColor(40, 120, 200))) c.DrawRoundRect(1080, 1760, 200, 140, 16, 16, box);
        using (var lid = Scene.Fill(SKColors.White)) c.DrawRoundRect(1070, 1740, 220, 40, 12, 12, lid);
        Subjects.Birds(s, 900, 450, 250, 6, new SKColor(50, 60, 80));
    }

    /// <summary>A sea turtle seen from above and behind as it crawls: a domed shell of plates, four flippers, the head
    /// raised, all foreshortened by <paramref name="squash"/>.</summary>
    static void CrawlingTurtle(Scene s, float x, float y, float r, float squash, SKColor shell, SKColor skin)
    {
        var c = s.Canvas;
        using (var sh = Scene.Fill(new SKColor(60, 40, 50, 90))) c.DrawOval(x + r * 0.15f, y + r * squash * 0.25f, r * 1.2f, r * squash * 0.9f, sh);
        using var sk = Scene.Fill(skin); using var skLit = Scene.Fill(Lt(skin, 0.25f));
        // flippers: the front pair long and swept out, the back pair short
        foreach (var (ax, ay, len, ang) in new[] { (-0.7f, 0.45f, 1.0f, 2.8f), (0.7f, 0.45f, 1.0f, 0.34f), (-0.55f, -0.6f, 0.55f, -2.3f), (0.55f, -0.6f, 0.55f, -0.84f) })
        {
            float bx = x + ax * r, by = y + ay * r * squash, ex = bx + MathF.Cos(ang) * r * len, ey = by + MathF.Sin(ang) * r * len * squash;
            using var f = new SKPath();
            float nx = -(ey - by) * 0.42f, ny = (ex - bx) * 0.42f * squash;
            f.MoveTo(bx - nx * 0.6f, by - ny * 0.6f); f.QuadTo((bx + ex) / 2 + nx, (by + ey) / 2 + ny, ex, ey); f.QuadTo((bx + ex) / 2 - nx * 0.4f, (by + ey) / 2 - ny * 0.4f, bx + nx * 0.6f, by + ny * 0.6f); f.Close();
            c.DrawPath(f, sk);
            using var spot = Scene.Fill(Dk(skin, 0.3f));
            c.DrawCircle((bx * 2 + ex) / 3, (by * 2 + ey) / 3, r * 0.05f, spot);
        }
        // head and neck ahead of the shell, towards us
        c.DrawOval(x, y + r * squash * 1.05f, r * 0.22f, r * 0.3f * squash + r * 0.08f, sk);
        c.DrawOval(x - r * 0.05f, y + r * squash * 1.0f, r * 0.1f, r * 0.1f, skLit);
        using (var eye = Scene.Fill(new SKColor(20, 16, 20))) { c.DrawCircle(x - r * 0.12f, y + r * squash * 1.1f, r * 0.03f, eye); c.DrawCircle(x + r * 0.12f, y + r * squash * 1.1f, r * 0.03f, eye); }
        // the shell: a dome lit from the sun's side, plates outlined
        using var dome = new SKPath(); dome.AddOval(new SKRect(x - r * 0.85f, y - r * squash, x + r * 0.85f, y + r * squash * 0.95f));
        using (var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * squash * 0.4f), r * 1.3f, [Lt(shell, 0.3f), shell, Dk(shell, 0.45f)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
            c.DrawPath(dome, f);
        c.Save(); c.ClipPath(dome, SKClipOperation.Intersect, true);
        using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.025f, Color = Dk(shell, 0.55f) };
        using var plate = new SKPaint { IsAntialias = true, Color = Lt(shell, 0.12f) };
        // five plates down the middle, four either side, a rim of small ones
        for (int k = 0; k < 5; k++)
        {
            float py = y - r * squash * 0.75f + k * r * squash * 0.38f;
            using var hex = new SKPath();
            for (int j = 0; j < 6; j++) { float a = j * MathF.PI / 3; float hx = x + MathF.Cos(a) * r * 0.2f, hy = py + MathF.Sin(a) * r * 0.19f * squash; if (j == 0) hex.MoveTo(hx, hy); else hex.LineTo(hx, hy); }
            hex.Close(); c.DrawPath(hex, plate); c.DrawPath(hex, seam);
        }
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 4; k++)
            {
                float py = y - r * squash * 0.6f + k * r * squash * 0.42f, px = x + side * r * 0.46f;
                c.DrawLine(x + side * r * 0.2f, py - r * squash * 0.18f, x + side * r * 0.85f, py - r * squash * 0.26f, seam);
                c.DrawOval(px, py, r * 0.22f, r * 0.17f * squash, seam);
            }
        seam.StrokeWidth = r * 0.04f;
        c.DrawOval(x, y - r * squash * 0.02f, r * 0.72f, r * squash * 0.82f, seam);
        c.Restore();
    }

    /// <summary>A turtle coming up the sand at dawn: the sun just clear of the sea in a sky turning from violet to gold, its
    /// path on the water and on the wet sand, the turtle crawling up towards us with its tracks behind it to the surf, a
    /// log of driftwood and sea grass on a dune at the side, hatchlings running the other way.</summary>
    static void TropicsTurtleDawn(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 760, shore = 1060;
        var sun = new SKPoint(s.R(1350, 1550), horizon - 90);
        SKColor top = Scene.Lerp(new SKColor(50, 60, 130), p[0], 0.15f), mid = new SKColor(190, 120, 170), low = new SKColor(255, 185, 130), sunC = new SKColor(255, 238, 190);
        Sky(s, top, mid, low, horizon, new SKColor(255, 165, 150), s.R(0.12f, 0.2f), sun, sunC, 110, crisp: true);
        var sea = OpenSea(s, [top, mid, low, sunC, low, new SKColor(80, 90, 160)], horizon, new SKColor(70, 80, 150), 0.5f, 0.55f, 0.5f, 0.25f, shore, 200);
        SunGlitter(s, [top, mid, low, sunC], sun, horizon, shore, 300, 160, 4, 120);
        // a far headland against the dawn
        using (var far = new SKPath()) { far.MoveTo(-10, horizon + 2); far.LineTo(-10, horizon - 160); far.QuadTo(300, horizon - 220, 700, horizon + 2); far.Close(); using var f = Scene.Fill(new SKColor(110, 80, 120)); c.DrawPath(far, f); }
        // the wet sand holding the sky's colour, then the dry sand
        Func<float, float> edge = x => shore + 30 * MathF.Sin(x / 350 + 0.5f);
        using (var wet = Scene.Below(edge)) s.FillPathGradient(wet, shore, shore + 300, new SKColor(220, 160, 160), new SKColor(200, 150, 130));
        using (var sheen = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(sun.X - 250, 0), new SKPoint(sun.X + 250, 0), [sunC.WithAlpha(0), sunC.WithAlpha(170), sunC.WithAlpha(0)], SKShaderTileMode.Clamp) })
            c.DrawRect(0, shore, S, 260, sheen);
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = new SKColor(255, 245, 240, 230) })
            for (int k = 0; k < 2; k++) { using var l = new SKPath(); l.MoveTo(0, edge(0) + k * 50); for (float x = 0; x <= S; x += 16) l.LineTo(x, edge(x) + k * 50 + 8 * MathF.Sin(x / 70 + k)); c.DrawPath(l, foam); foam.StrokeWidth = 6; foam.Color = foam.Color.WithAlpha(150); }
        using (var pool = Scene.Fill(new SKColor(240, 190, 190))) using (var poolRim = Scene.Fill(new SKColor(180, 120, 120)))
            for (int k = 0; k < 10; k++) { float px = s.R(0, S), py = s.R(shore + 80, shore + 220), pr = s.R(40, 110); c.DrawOval(px, py + 4, pr + 8, pr * 0.2f + 4, poolRim); c.DrawOval(px, py, pr, pr * 0.2f, pool); }
        using (var dry = Scene.Below(x => shore + 260 + 40 * MathF.Sin(x / 260)))
            s.FillPathGradient(dry, shore + 220, S, new SKColor(240, 200, 170), new SKColor(210, 165, 135));
        Beachcombing(s, shore + 220, new SKColor(230, 190, 160));
        // the turtle's track from the surf up to it: two rows of flipper marks widening towards us
        float tx = s.R(800, 1000), ty = 1640, wx = tx + 250;
        using (var mark = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Color = new SKColor(150, 105, 95, 200) })
        using (var lip = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 225, 200, 200) })
            for (float t = 0.02f; t < 1; t += 0.045f)
            {
                float y = shore + 40 + (ty - 60 - shore - 40) * t, x = wx + (tx - wx) * t, half = 40 + 190 * t, len = 14 + 40 * t;
                mark.StrokeWidth = lip.StrokeWidth = 4 + 10 * t;
                for (int side = -1; side <= 1; side += 2)
                {
                    c.DrawLine(x + side * half, y, x + side * (half + len), y - len * 0.4f, mark);
                    c.DrawLine(x + side * half, y - mark.StrokeWidth, x + side * (half + len), y - len * 0.4f - mark.StrokeWidth, lip);
                }
                using var drag = new SKPaint { IsAntialias = true, StrokeWidth = 3 + 8 * t, Color = new SKColor(170, 120, 110, 150) };
                c.DrawLine(x, y, x + (tx - wx) * 0.045f, y + (ty - 60 - shore - 40) * 0.045f, drag);
            }
        CrawlingTurtle(s, tx, ty, 330, 0.72f, new SKColor(120, 90, 50), new SKColor(120, 110, 90));
        // hatchlings scurrying down to the sea on the other side
        float hx = tx > S / 2 ? 400 : 1600;
        for (int k = 0; k < 6; k++)
        {
            float x = hx + s.R(-200, 200), y = shore + 280 + s.R(0, 300);
            CrawlingTurtle(s, x, y, 26 + (y - shore) * 0.03f, -0.7f, new SKColor(70, 60, 50), new SKColor(90, 80, 70));
        }
        // a dune at the side with sea grass and a driftwood log
        bool left = sun.X > S / 2;
        using (var dune = new SKPath())
        {
            float x0 = left ? -10 : S + 10, x1 = left ? 520 : S - 520;
            dune.MoveTo(x0, 1500); dune.QuadTo(x0 + (x1 - x0) * 0.5f, 1430, x1, 1700); dune.QuadTo(x1 + (x1 - x0) * 0.1f, 1900, x1 - (x1 - x0) * 0.1f, S + 10); dune.LineTo(x0, S + 10); dune.Close();
            s.FillPathGradient(dune, 1430, S, new SKColor(250, 215, 180), new SKColor(200, 150, 125));
            using (var crestLine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = new SKColor(255, 235, 205) })
            { using var cr = new SKPath(); cr.MoveTo(x0, 1500); cr.QuadTo(x0 + (x1 - x0) * 0.5f, 1430, x1, 1700); cr.QuadTo(x1 + (x1 - x0) * 0.1f, 1900, x1 - (x1 - x0) * 0.1f, S + 10); c.DrawPath(cr, crestLine); }
            using var grass = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (int k = 0; k < 60; k++)
            {
                float gx = x0 + (x1 - x0) * s.R(0, 0.9f), gy = 1500 + s.R(0, 400) + (gx - x0) / (x1 - x0) * 150, gh = s.R(120, 280);
                grass.StrokeWidth = s.R(5, 9); grass.Color = k % 3 == 0 ? new SKColor(150, 160, 80) : new SKColor(90, 120, 60);
                using var b = new SKPath(); b.MoveTo(gx, gy); b.QuadTo(gx + s.R(-20, 20), gy - gh * 0.6f, gx + s.R(-80, 80), gy - gh); c.DrawPath(b, grass);
            }
            // morning glory on the sand below the grass
            using var flower = Scene.Fill(new SKColor(220, 90, 170)); using var heart = Scene.Fill(new SKColor(255, 240, 200));
            for (int k = 0; k < 9; k++) { float fx = x0 + (x1 - x0) * s.R(0.1f, 0.95f), fy = s.R(1850, 2000); c.DrawCircle(fx, fy, 22, flower); c.DrawCircle(fx, fy, 7, heart); }
        }
        float lx = left ? 1500 : 350, ly = 1900;
        using (var log = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = 60, Color = new SKColor(170, 150, 140) })
        {
            c.DrawLine(lx - 260, ly + 30, lx + 260, ly - 40, log);
            log.StrokeWidth = 10; log.Color = new SKColor(120, 100, 100);
            for (int k = -2; k <= 2; k++) c.DrawLine(lx - 220 + k * 10, ly + 20 + k * 8, lx + 220 + k * 10, ly - 42 + k * 8, log);
            log.StrokeWidth = 28; log.Color = new SKColor(150, 130, 120); c.DrawLine(lx + 120, ly - 20, lx + 260, ly - 130, log);
        }
        Subjects.Birds(s, sun.X - 500, horizon - 380, 280, 7, new SKColor(70, 50, 80));
    }
}
