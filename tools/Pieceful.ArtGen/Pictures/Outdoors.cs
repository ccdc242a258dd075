/*
 * Paints four kinds of outdoor picture on a Scene's canvas: tropical shores, cherry blossom,
 * hot-air balloons and autumn woods. Each kind has a public entry that takes the scene and its
 * palette and lets the picture's index choose a view from a table. The tropical entry only
 * dispatches, the blossom one paints view 0 itself, the balloon one first offers the picture to
 * BalloonScene, and the autumn one builds its three views in one body. Later strokes cover earlier
 * ones, so the order of calls is part of the picture. Palette colours are read by position, so
 * their order must match the entry's list.
 */
using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Outdoors
{
    // tropical shores, each seen its own way: 2 huts on stilts over the lagoon, 3 a waterfall in a jungle cove, 4 a hammock under two
    // palms, 5 down on a bay from the headland, 6 a sea arch over tide pools, 7 the beach by night round a fire, 8 a reef
    // half under water, 9 a fishing village's market, 10 a lighthouse point, 11 kayaks among limestone islets, 12 a beach
    // bar on stilts, 13 a turtle coming up the sand at dawn
    static readonly int[] TropicViews = [8, 9, 10, 11, 6, 12, 2, 4, 5, 7, 3, 13];

    /// <summary>
    /// The index wraps round the twelve-entry table, so index 0 gives view 8, index 11 view 13 and
    /// index 12 view 8 again. The index must not be negative: the remainder would be negative too
    /// and the array lookup would throw before the switch is reached.
    /// </summary>
    public static void Tropics(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, sea, sand, palm
        switch (TropicViews[s.Index % TropicViews.Length])
        {
            case 2: TropicsStiltHuts(s, p); return;
            case 3: TropicsWaterfall(s, p); return;
            case 4: TropicsHammock(s, p); return;
            case 5: TropicsCove(s, p); return;
            case 6: TropicsSeaArch(s, p); return;
            case 7: TropicsNightBeach(s, p); return;
            case 8: TropicsReefSplit(s, p); return;
            case 9: TropicsMarket(s, p); return;
            case 10: TropicsLighthousePoint(s, p); return;
            case 11: TropicsKarst(s, p); return;
            case 12: TropicsBeachBar(s, p); return;
            case 13: TropicsTurtleDawn(s, p); return;
        }
        // Reached only when the table holds a number with no case above. The numbers 2 to 13 each
        // have one, so this guards a later edit that adds a view to the table but not to the
        // switch.
        throw new ArgumentOutOfRangeException(nameof(s), "no tropics view for picture " + s.Index);
    }

    /// <summary>What lies on a beach below the tide line: the wet band, shells, pebbles, strands of weed and a trail of
    /// footprints, larger nearer.</summary>
    static void Beachcombing(Scene s, float shore, SKColor sand)
    {
        var c = s.Canvas;
        // The wet band runs from 40 to 100 below the shore and keeps 65% of the sand's colour,
        // half transparent, so whatever was painted there before still shows through.
        using (var wet = new SKPaint { IsAntialias = true, Color = Scene.Lerp(sand, new SKColor(60, 50, 40), 0.35f).WithAlpha(150) })
            c.DrawRect(0, shore + 40, S, 60, wet);
        using var shell = Scene.Fill(new SKColor(250, 235, 225));
        using var shellDark = Scene.Fill(new SKColor(210, 150, 140));
        using var pebble = Scene.Fill(Scene.Lerp(sand, new SKColor(70, 60, 60), 0.5f));
        using var weed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(60, 80, 40, 200) };
        for (int i = 0; i < 160; i++)
        {
            // t is the depth on the beach, 0 at the shore line and 1 at the bottom edge, and it
            // sets every size here: r grows from 4 to 20. The shore must lie above S, or the
            // division fails and sizes turn negative.
            float y = s.R(shore + 60, S), t = (y - shore) / (S - shore), x = s.R(0, S), r = 4 + 16 * t;
            switch (s.Rng.Next(3))
            {
                case 0: c.DrawOval(x, y, r, r * 0.7f, shell); c.DrawOval(x, y + r * 0.2f, r * 0.5f, r * 0.3f, shellDark); break;
                case 1: c.DrawOval(x, y, r * 0.8f, r * 0.5f, pebble); break;
                default: weed.StrokeWidth = 2 + 3 * t; c.DrawLine(x, y, x + s.R(-40, 40) * (1 + t), y + s.R(-6, 6), weed); break;
            }
        }
        using var print = Scene.Fill(Scene.Lerp(sand, SKColors.Black, 0.3f).WithAlpha(140));
        float fx = s.R(300, 1700);
        // One print is made per step of 50, so the whole number y / 50 rises by one each time and
        // its parity swaps left and right foot. With shore at 1000 the first print is at 1090, 21
        // is odd and it goes right; the next at 1140 gives 22 and goes left. Both feet share fx,
        // which wanders up to 30 a step, so the trail bends as one.
        for (float y = shore + 90; y < S; y += 50)
        {
            float t = (y - shore) / (S - shore);
            fx += s.R(-30, 30);
            c.DrawOval(fx + (((int)y / 50) % 2 == 0 ? -22 : 22) * (1 + t), y, 8 + 10 * t, 4 + 5 * t, print);
        }
    }

    /// <summary>
    /// The point x, y is the foot of the trunk and h its height, with the crown at ty = y - h. The
    /// sign of lean chooses the side the palm bends to, and zero keeps it upright.
    /// </summary>
    public static void Palm(Scene s, float x, float y, float h, float lean, SKColor col)
    {
        var c = s.Canvas;
        float tx = x + lean * h * s.R(0.25f, 0.45f), ty = y - h;
        using var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = col };
        // The trunk is a row of round dots, not a line, so that its width can shrink from 44 to
        // about 20 on the way up. Height grows evenly with t but the sideways shift with its
        // square, so the trunk leaves the ground upright and bends more towards the crown. The
        // dots merge only while h * 0.02 stays below their width: h = 900 puts them 18 apart in
        // height.
        for (float t = 0; t < 1; t += 0.02f)
        {
            float x1 = x + (tx - x) * t * t, y1 = y + (ty - y) * t;
            trunk.StrokeWidth = 44 * (1 - t * 0.55f);
            c.DrawPoint(x1, y1, trunk);
        }
        using var leaf = Scene.Fill(col);
        for (int k = 0; k < 9; k++)
        {
            // The nine fronds fan out round straight up, 0.42 radians apart. The outermost are
            // turned 1.68 radians, a little past level, and the small random turn breaks the even
            // spacing.
            float a = -MathF.PI / 2 + (k - 4) * 0.42f + s.R(-0.1f, 0.1f);
            float len = s.R(320, 480);
            using var path = new SKPath();
            path.MoveTo(tx, ty);
            // Adding 0.45 of the length to a flattened rise makes the fronds droop. The middle
            // one, pointing straight up, ends only 0.1 of its length above the crown, while the
            // outer ones end about half their length below it.
            float ex = tx + MathF.Cos(a) * len, ey = ty + MathF.Sin(a) * len * 0.55f + len * 0.45f;
            float mx = tx + MathF.Cos(a) * len * 0.5f, my = ty + MathF.Sin(a) * len * 0.5f - 40;
            // The frond goes out along one curve and back along another between the same two ends.
            // Their control points lie 70 apart, and a quadratic curve moves half as far as its
            // control point, so the blade is about 35 thick in the middle.
            path.QuadTo(mx, my - 35, ex, ey);
            path.QuadTo(mx, my + 35, tx, ty);
            c.DrawPath(path, leaf);
        }
    }

    /// <summary>Cherry blossom: a distant snow-capped cone, a pagoda, branches heavy with pink blossom, drifting petals.</summary>
    static readonly string[] BlossomSubjects = ["pagoda", "bridge", "boat", "house", "birds", "lanterns", "pagoda", "tree", "deer", "boat", "bridge", "house"];

    // how each picture is seen: 0 the peak over the water through boughs, 1 down an avenue of cherry trees, 2 one bough up
    // close over a lake, 3 a bird on a bough against the sky, 4 a torii in the lake, 5 a round bridge over a stream, 6 a castle
    // above the blossom, 7 one great tree on a hill, 8 a koi pond with a stone lantern, 9 a tea house, 10 a hillside village,
    // 11 the riverside at dusk under lanterns
    static readonly int[] BlossomViews = [0, 1, 2, 9, 3, 4, 11, 5, 6, 10, 7, 8];

    public static void Blossom(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, mountain, blossom, branch, water
        int view = BlossomViews[s.Index % BlossomViews.Length];
        // View 0 has no case, so it falls through and is painted by the rest of this method. The
        // other eleven views return from here, and a number without a case would be painted as
        // view 0, not refused.
        switch (view)
        {
            case 1: BlossomAvenue(s, p); return;
            case 2: BlossomBough(s, p); return;
            case 3: BlossomPerch(s, p); return;
            case 4: BlossomTorii(s, p); return;
            case 5: BlossomStreamBridge(s, p); return;
            case 6: BlossomCastle(s, p); return;
            case 7: BlossomGreatTree(s, p); return;
            case 8: BlossomKoiGarden(s, p); return;
            case 9: BlossomTeaHouse(s, p); return;
            case 10: BlossomVillage(s, p); return;
            case 11: BlossomDuskRiver(s, p); return;
        }
        // The subject steers several later steps: what stands on the far shore, what is painted on
        // or above the water, and how many boughs hang in from the side. A new name in the list
        // would fall to the defaults unless it is added to both switches.
        string subject = Plan.Pick(s.Index, BlossomSubjects);
        float horizon = Plan.Horizon(s.Index, 950, 1500);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(300, 1700), s.R(300, 600));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.12f, 0.25f), sun, p[3], s.R(50, 80), crisp: true);
        var c = s.Canvas;
        // The peak stands at the mirror image of the subject's place, so the two balance across
        // the picture. Its height is capped at horizon - 200, which keeps the summit at least 200
        // below the top edge however large near is.
        float mx = S - at, mw = s.R(600, 1000) * near, mh = Math.Min(horizon - 200, s.R(450, 750) * near);
        using (var cone = new SKPath())
        {
            // The control points lie just below the straight line from foot to summit, so the
            // flanks curve inwards a little. The summit itself is flat and 160 wide.
            cone.MoveTo(mx - mw, horizon); cone.QuadTo(mx - mw * 0.3f, horizon - mh * 0.7f, mx - 80, horizon - mh);
            cone.LineTo(mx + 80, horizon - mh); cone.QuadTo(mx + mw * 0.3f, horizon - mh * 0.7f, mx + mw, horizon); cone.Close();
            s.FillPathGradient(cone, horizon - mh, horizon, Scene.Lerp(p[5], p[2], 0.2f), Scene.Lerp(p[5], p[2], 0.6f));
            // Snow and shade are drawn wider than the mountain and cut to its outline by this
            // clip. The Restore at the end of the block must follow both, or the clip would cut
            // everything painted afterwards.
            s.Canvas.Save(); s.Canvas.ClipPath(cone, SKClipOperation.Intersect, true);
            using var snow = Scene.Fill(new SKColor(250, 250, 255));
            using var cap = new SKPath();
            cap.MoveTo(mx - 400, horizon - mh * 0.6f);
            // The lower edge of the snow is jagged by up to 60 a step and hangs 40 lower at the
            // ends than in the middle. For mh = 600 it lies 372 to 432 above the horizon at the
            // centre and 332 to 392 at the two ends.
            for (float x = mx - 400; x <= mx + 400; x += 40) cap.LineTo(x, horizon - mh * 0.62f - s.R(0, 60) + (MathF.Abs(x - mx) / 400) * 40);
            cap.LineTo(mx + 400, horizon - mh - 20); cap.LineTo(mx - 400, horizon - mh - 20); cap.Close();
            c.DrawPath(cap, snow);
            // the face away from the sun in shade, split from the lit one down from the summit
            bool shadeRight = sun.X < mx;
            using var shade = new SKPath();
            // The dividing line starts 10 to the shaded side of the summit and swings out to 0.3
            // of the half width at the foot. From there the shape runs 50 past the cone on that
            // side and relies on the clip to trim it.
            shade.MoveTo(mx + (shadeRight ? 10 : -10), horizon - mh - 30);
            shade.QuadTo(mx + (shadeRight ? 1 : -1) * mw * 0.12f, horizon - mh * 0.45f, mx + (shadeRight ? 1 : -1) * mw * 0.3f, horizon + 5);
            shade.LineTo(mx + (shadeRight ? 1 : -1) * (mw + 50), horizon + 5);
            shade.LineTo(mx + (shadeRight ? 1 : -1) * (mw + 50), horizon - mh - 30);
            shade.Close();
            using (var dim = Scene.Fill(new SKColor(40, 30, 80, 70))) c.DrawPath(shade, dim);
            s.Canvas.Restore();
        }
        // This place is for the small pagoda in the default case, set in the half of the picture
        // away from the peak so that it does not stand in front of it.
        float px = mx < S / 2 ? s.R(1300, 1750) : s.R(300, 700), py = horizon + 10;
        // This first switch paints what stands on the far shore, before the water is laid; the
        // second paints what floats, stands or hangs in front of it. The empty deer case is
        // needed: without it the deer picture would get the default's distant pagoda as well.
        switch (subject)
        {
            case "pagoda": Subjects.Pagoda(s, at, py, 1.6f * near, new SKColor(180, 45, 40), new SKColor(50, 40, 50)); break;
            case "house": Subjects.House(s, at, py, 1.2f * near, new SKColor(240, 230, 210), new SKColor(60, 50, 60), false); break;
            case "deer": break;
            default: Subjects.Pagoda(s, px, py, 0.6f, new SKColor(170, 40, 40), new SKColor(50, 40, 50)); break;
        }
        Parts.Water(s, horizon + 12, p[8], 0.4f);
        switch (subject)
        {
            case "bridge":
                using (var red = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 46, Color = new SKColor(200, 50, 40) })
                {
                    float y = horizon + (S - horizon) * 0.45f;
                    c.DrawArc(new SKRect(at - 700, y - 200, at + 700, y + 260), 180, 180, false, red);
                    red.StrokeWidth = 16;
                    // The posts stand on the deck's arc, the top half of an ellipse centred at y +
                    // 30 with radii 700 and 230. Posts 110 apart make the squared offset i * i *
                    // 0.0247, close to i * i / 40. The middle post starts at y - 200 and the
                    // outermost at about y - 111, and each rises 90, which is how far the
                    // handrail's arc is lifted.
                    for (int i = -5; i <= 5; i++) { float x = at + i * 110, yy = y + 30 - 230 * MathF.Sqrt(Math.Max(0, 1 - i * i / 40f)); c.DrawLine(x, yy, x, yy - 90, red); }
                    c.DrawArc(new SKRect(at - 700, y - 290, at + 700, y + 170), 180, 180, false, red);
                }
                break;
            case "boat": Subjects.Rowboat(s, at, horizon + (S - horizon) * 0.5f, 2.2f * near, new SKColor(140, 90, 60)); break;
            case "birds": Subjects.Birds(s, at, horizon - 500, 500, 28, new SKColor(50, 40, 50)); break;
            case "deer": Subjects.Animal(s, at, horizon + (S - horizon) * 0.6f, 2f * near, new SKColor(170, 120, 80), true, "deer"); break;
            case "lanterns":
                using (var line = new SKPaint { IsAntialias = true, Color = new SKColor(60, 40, 40), StrokeWidth = 5 }) c.DrawLine(0, 380, S, 520, line);
                for (int i = 0; i < 9; i++)
                {
                    // The cord falls from 380 at the left edge to 520 at the right, and this
                    // repeats its slope and adds 60, so each lantern's centre hangs the same
                    // distance under the cord wherever it is.
                    float x = 120 + i * 230, y = 380 + 140 * x / S + 60;
                    using var lan = Scene.Fill(i % 2 == 0 ? new SKColor(230, 60, 50) : new SKColor(250, 190, 70));
                    c.DrawOval(x, y, 55, 75, lan);
                    using var band = Scene.Fill(new SKColor(60, 30, 30));
                    c.DrawRect(x - 30, y - 80, 60, 14, band); c.DrawRect(x - 30, y + 66, 60, 14, band);
                    s.Glow(x, y, 150, new SKColor(255, 200, 120), 0.35f);
                }
                break;
        }
        // The first drift is centred at S - at, below the peak and away from the subject on the
        // other side of the picture.
        LilyPads(s, horizon + 60, S - at);
        // branches from a corner
        bool fromLeft = s.Index % 2 == 0;
        // When the tree is the subject nothing else was painted for it, so six boughs carry the
        // picture instead of two or three.
        int boughs = subject == "tree" ? 6 : 2 + s.Index % 2;
        for (int b = 0; b < boughs; b++)
        {
            // Boughs start 20 outside the edge. Their stroke is at most 40 wide, so the round end
            // stays out of the picture and the bough seems to come from a tree beside it. The
            // angle points inwards, give or take 0.4 radians.
            float sx = fromLeft ? -20 : S + 20, sy = s.R(100, 1700);
            float ang = (fromLeft ? 0 : MathF.PI) + s.R(-0.4f, 0.4f);
            BlossomBranch(s, sx, sy, ang, s.R(380, 520), 5, s.R(26, 40), p[7], p[6], fromLeft);
        }
        for (int i = 0; i < 350; i++)
        {
            using var petal = Scene.Fill(s.Jitter(p[6], 6, 10, 6).WithAlpha((byte)s.R(150, 240)));
            float x = s.R(0, S), y = s.R(0, S), r = s.R(5, 13);
            c.Save(); c.RotateDegrees(s.R(0, 360), x, y); c.DrawOval(x, y, r, r * 0.55f, petal); c.Restore();
        }
    }

    /// <summary>Water lilies in drifts on the lake, larger nearer, some in flower: shapes that mark where on the water a
    /// piece lies.</summary>
    static void LilyPads(Scene s, float top, float around)
    {
        var c = s.Canvas;
        using var pad = Scene.Fill(new SKColor(56, 110, 62));
        using var lit = Scene.Fill(new SKColor(110, 160, 80));
        using var flower = Scene.Fill(new SKColor(246, 170, 196));
        using var heart = Scene.Fill(new SKColor(250, 220, 120));
        for (int drift = 0; drift < 4; drift++)
        {
            // Only the first drift is placed by the caller; the other three fall anywhere on the
            // water at least 80 from its top and bottom.
            float cx = drift == 0 ? around : s.R(100, S - 100), cy = s.R(top + 80, S - 80);
            int count = s.RI(5, 10);
            for (int i = 0; i < count; i++)
            {
                // The clamp keeps pads off the shore and the bottom edge, and it throws if top is
                // greater than S - 20, so the water must reach well above the bottom. d runs from
                // 0 at the far shore towards 1 and sets both spread and size: d = 0.5 gives a
                // radius between 43 and 79.
                float y = Math.Clamp(cy + s.R(-160, 160), top, S - 20), d = (y - top) / (S - top);
                float x = cx + s.R(-300, 300) * (0.5f + d), r = (26 + 70 * d) * s.R(0.7f, 1.3f);
                float notch = s.R(0, 360);
                var oval = new SKRect(x - r, y - r * 0.38f, x + r, y + r * 0.38f);
                // The arc is closed through the centre and covers 320 degrees, which leaves a 40
                // degree wedge open round the angle in notch. That is the slit of the lily leaf,
                // turned at random from pad to pad.
                c.DrawArc(oval, notch + 20, 320, true, pad);
                c.DrawArc(new SKRect(x - r * 0.7f, y - r * 0.3f, x + r * 0.5f, y + r * 0.12f), notch + 40, 200, true, lit);
                if (s.R(0, 1) < 0.35f)
                {
                    c.DrawOval(x + r * 0.2f, y - r * 0.18f, r * 0.34f, r * 0.22f, flower);
                    c.DrawCircle(x + r * 0.2f, y - r * 0.22f, r * 0.09f, heart);
                }
            }
        }
    }

    /// <summary>Down an avenue of cherry trees: a gravel path running to a gate under the peak, round crowns in rows on either
    /// side growing smaller into the distance, their shadows across the path, and stone lanterns along it.</summary>
    static void BlossomAvenue(Scene s, SKColor[] p)
    {
        float horizon = Plan.Horizon(s.Index, 700, 1000);
        var sun = new SKPoint(s.R(300, 1700), s.R(200, 450));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.12f, 0.25f), sun, p[3], s.R(50, 80), crisp: true);
        var c = s.Canvas;
        Ridge(s, horizon, s.R(200, 320), s.R(500, 700), p[5], Scene.Lerp(p[5], p[2], 0.5f), true, s.R(0, 40), 0.8f);
        float vx = Plan.Place(s.Index);
        // grass either side in stripes of light and shade, the path between
        s.Gradient(new SKRect(0, horizon, S, S), (0, Scene.Lerp(new SKColor(120, 160, 90), p[2], 0.4f)), (1, new SKColor(70, 120, 60)));
        using (var stripe = Scene.Fill(new SKColor(40, 80, 40, 50)))
            for (int k = 1; k < 12; k++)
            {
                // The power of 1.8 crowds the bands near the horizon and spreads them towards the
                // viewer, as distance does. Only even k are drawn, each half a step deep: k = 2
                // starts about 4% of the way down and k = 10 at 72%, ending at 79%.
                float y0 = horizon + (S - horizon) * MathF.Pow(k / 12f, 1.8f), y1 = horizon + (S - horizon) * MathF.Pow((k + 0.5f) / 12f, 1.8f);
                if (k % 2 == 0) c.DrawRect(0, y0, S, y1 - y0, stripe);
            }
        using (var path = new SKPath())
        using (var gravel = Scene.Fill(new SKColor(222, 206, 180)))
        {
            // The path is 40 wide at the vanishing point vx and 1040 wide at the bottom, where it
            // is centred on the picture. The flagstones, the pebbles and the trees below repeat
            // these figures, so a change here must be made there too.
            path.MoveTo(vx - 20, horizon); path.LineTo(vx + 20, horizon); path.LineTo(S / 2 + 520, S); path.LineTo(S / 2 - 520, S); path.Close();
            c.DrawPath(path, gravel);
            // laid with flagstones of many greys and buffs, in rows that widen towards us
            SKColor[] stones = [new(206, 186, 160), new(176, 168, 172), new(232, 216, 188), new(158, 146, 136), new(214, 196, 200), new(190, 176, 148)];
            using var joint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(110, 96, 86) };
            c.Save(); c.ClipPath(path, SKClipOperation.Intersect, true);
            for (float t0 = 0.06f; t0 < 1; )
            {
                // Rows deepen as they come nearer: the first runs from 0.06 to about 0.089, while
                // near the bottom a row takes over 0.09. The cap of 1.02 lets the last row run
                // past the edge, and as it is above 1 it also ends the loop.
                float t1 = Math.Min(1.02f, t0 + 0.025f + 0.07f * t0);
                float ya = horizon + (S - horizon) * t0, yb = horizon + (S - horizon) * t1;
                // Half width and middle follow the path's own edges. Taking the half width at t1,
                // the row's wider lower side, makes sure the stones reach the edge there, and the
                // clip trims what sticks out.
                float half = 20 + 500 * t1, mid = vx + (S / 2 - vx) * (t0 + t1) / 2;
                joint.StrokeWidth = 2 + 5 * t0;
                // Each row starts a random way outside the path, further for near rows, so the
                // upright joints do not line up from row to row. A stone is at least 36 wide, so x
                // keeps advancing and the loop ends.
                for (float x = mid - half - s.R(0, 120) * t1; x < mid + half; )
                {
                    float w = (60 + 260 * t1) * s.R(0.6f, 1.4f);
                    using var flag = Scene.Fill(stones[s.RI(0, stones.Length)]);
                    var rect = new SKRect(x, ya, x + w, yb);
                    c.DrawRoundRect(rect, 6 + 10 * t1, 6 + 10 * t1, flag);
                    c.DrawRoundRect(rect, 6 + 10 * t1, 6 + 10 * t1, joint);
                    x += w;
                }
                t0 = t1;
            }
            c.Restore();
        }
        // tufts in the grass and pebbles on the path, larger nearer
        using (var tuft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(50, 100, 50, 160) })
        using (var pebble = Scene.Fill(new SKColor(170, 150, 130, 200)))
            for (int i = 0; i < 900; i++)
            {
                // Raising the random value to 0.8 pushes it up a little, so marks lie slightly
                // denser near the viewer. The lower limit of 0.02 keeps them off the horizon
                // itself.
                float y = horizon + (S - horizon) * MathF.Pow(s.R(0.02f, 1), 0.8f), t = (y - horizon) / (S - horizon), x = s.R(0, S);
                // The path's half width and middle at this depth decide what the point becomes: a
                // pebble inside, a tuft of grass outside. One pass of 900 points thus covers both
                // without tufts growing on the path.
                float half = 20 + 500 * t, mid = vx + (S / 2 - vx) * t;
                if (MathF.Abs(x - mid) < half) c.DrawOval(x, y, 3 + 9 * t, 2 + 5 * t, pebble);
                else { tuft.StrokeWidth = 2 + 4 * t; c.DrawLine(x, y, x + s.R(-6, 6) * (1 + t), y - (8 + 30 * t), tuft); }
            }
        Subjects.Pagoda(s, vx, horizon + 6, 0.5f, new SKColor(180, 45, 40), new SKColor(50, 40, 50));
        // the rows of trees, far to near, each with its shadow across the path
        var bloom = p[6];
        int rows = 6 + s.Index % 3;
        for (int k = rows - 1; k >= 0; k--)
        {
            // Row 0 is the farthest. With six rows it lies 2.5% of the way down with r near 48,
            // and row 5 at about 90% with r near 309. The power of 1.6 closes the gaps between
            // rows in the distance.
            float t = MathF.Pow((k + 0.6f) / rows, 1.6f), y = horizon + (S - horizon) * t, r = 40 + 300 * t;
            for (int side = -1; side <= 1; side += 2)
            {
                // The first part is the path's border at this depth, on the side given by -1 or 1;
                // the second moves the trunk out by 0.9 r. Taking that amount off again, as the
                // shadow and the lantern do, leads back to the border.
                float edge = vx + (S / 2 + side * 520 - vx) * t + side * r * 0.9f;
                using var trunk = Scene.Fill(Scene.Lerp(p[7], SKColors.Black, 0.2f));
                using var shadow = Scene.Fill(new SKColor(40, 50, 40, 70));
                c.DrawOval(edge - side * r * 0.9f, y + r * 0.05f, r * 1.3f, r * 0.18f, shadow);
                c.DrawRect(edge - r * 0.08f, y - r * 0.9f, r * 0.16f, r * 0.9f, trunk);
                var tint = Scene.Lerp(bloom, k % 3 == 0 ? SKColors.White : new SKColor(230, 90, 140), 0.25f);
                using var crown = Scene.Fill(tint);
                using var deep = Scene.Fill(Scene.Lerp(tint, new SKColor(120, 40, 80), 0.3f));
                using var lit = Scene.Fill(Scene.Lerp(tint, SKColors.White, 0.4f));
                c.DrawCircle(edge, y - r * 1.3f, r * 0.8f, deep);
                for (int b = 0; b < 7; b++)
                {
                    // Seven circles sit round the crown at even steps, and adding k turns the ring
                    // from row to row, so that the trees do not all show the same outline.
                    float a = b * MathF.Tau / 7 + k;
                    c.DrawCircle(edge + MathF.Cos(a) * r * 0.5f, y - r * 1.3f + MathF.Sin(a) * r * 0.35f, r * 0.42f, crown);
                }
                c.DrawCircle(edge - r * 0.2f, y - r * 1.55f, r * 0.3f, lit);
                // single flowers showing in the crown
                using var flower = Scene.Fill(Scene.Lerp(tint, new SKColor(200, 40, 100), 0.35f));
                for (int f = 0; f < 14; f++)
                    c.DrawCircle(edge + s.R(-0.9f, 0.9f) * r, y - r * 1.3f + s.R(-0.6f, 0.5f) * r, r * 0.06f, flower);
                // Lanterns go with rows 1, 4 and 7 where they exist, one on either side at the
                // path's border. Their sizes all come from r, so they shrink with distance as the
                // trees do.
                if (k % 3 == 1)
                {
                    // a stone lantern by the path
                    float lx = edge - side * r * 0.9f, lr = r * 0.12f;
                    using var stone = Scene.Fill(new SKColor(150, 145, 140));
                    using var glow = Scene.Fill(new SKColor(255, 220, 150));
                    c.DrawRect(lx - lr * 0.4f, y - lr * 3, lr * 0.8f, lr * 3, stone);
                    c.DrawRect(lx - lr, y - lr * 4.2f, lr * 2, lr * 1.2f, stone);
                    c.DrawRect(lx - lr * 0.5f, y - lr * 4, lr, lr * 0.8f, glow);
                    c.DrawRect(lx - lr * 1.3f, y - lr * 4.8f, lr * 2.6f, lr * 0.6f, stone);
                }
            }
        }
        Petals(s, p[6], 120);
    }

    /// <summary>One bough up close across the picture: big flowers in clusters along it, buds at the tips, against the peak
    /// and the sky softened far behind.</summary>
    static void BlossomBough(Scene s, SKColor[] p)
    {
        float horizon = Plan.Horizon(s.Index, 1300, 1700);
        var sun = new SKPoint(s.R(300, 1700), s.R(250, 600));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.12f, 0.25f), sun, p[3], s.R(50, 80), crisp: true);
        Ridge(s, horizon, s.R(350, 600), s.R(600, 900), Scene.Lerp(p[5], p[2], 0.3f), Scene.Lerp(p[5], p[2], 0.6f), true, s.R(0, 40), 0.8f);
        Parts.Water(s, horizon + 8, p[8], 0.4f);
        LilyPads(s, horizon + 40, s.R(300, S - 300));
        var c = s.Canvas;
        bool fromLeft = s.Index % 2 == 0;
        // The bough starts 60 outside the side it comes from, chosen by even or odd index, which
        // hides its thick cut end. dir then mirrors each horizontal step below, so both sides
        // share the same code.
        float y0 = s.R(500, 1400), dir = fromLeft ? 1 : -1, x0 = fromLeft ? -60 : S + 60;
        var wood = Scene.Lerp(p[7], SKColors.Black, 0.1f);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = wood };
        using var bark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(wood, SKColors.White, 0.25f) };
        // the bough, then its twigs, each with a cluster of flowers
        var pts = new List<SKPoint>();
        float x = x0, y = y0, ang = s.R(-0.35f, 0.25f);
        // Nine pieces of 260 make the bough, each turned up to 0.3 radians from the one before. It
        // narrows from 70 to 22, and a lighter streak a quarter of the width above the middle
        // gives it a lit upper side. The end of each piece is kept in pts as a place for twigs.
        for (int k = 0; k < 9; k++)
        {
            float nx = x + dir * MathF.Cos(ang) * 260, ny = y + MathF.Sin(ang) * 260;
            pen.StrokeWidth = 70 - k * 6; bark.StrokeWidth = Math.Max(4, pen.StrokeWidth * 0.18f);
            c.DrawLine(x, y, nx, ny, pen);
            c.DrawLine(x, y - pen.StrokeWidth * 0.25f, nx, ny - pen.StrokeWidth * 0.25f, bark);
            pts.Add(new SKPoint(nx, ny));
            x = nx; y = ny; ang += s.R(-0.3f, 0.3f);
        }
        // Twigs wait until the whole bough is drawn, so that their flowers lie over the wood and
        // no later piece of bough covers them.
        foreach (var q in pts)
            for (int t = 0; t < 2; t++)
            {
                // The first twig of a pair goes up and the second down, since y grows downwards.
                // Halving the horizontal part in the next line makes them stand out steeply from
                // the bough.
                float ta = (t == 0 ? -1 : 1) * s.R(0.6f, 1.3f), tl = s.R(160, 300);
                float tx = q.X + dir * MathF.Cos(ta) * tl * 0.5f, ty = q.Y + MathF.Sin(ta) * tl;
                pen.StrokeWidth = 14;
                c.DrawLine(q.X, q.Y, tx, ty, pen);
                int flowers = 4 + s.Rng.Next(5);
                for (int f = 0; f < flowers; f++)
                    Flower(s, tx + s.R(-90, 90), ty + s.R(-70, 70), s.R(40, 75), s.Jitter(p[6], 6, 12, 8));
                using var bud = Scene.Fill(Scene.Lerp(p[6], new SKColor(200, 40, 90), 0.45f));
                c.DrawOval(tx + dir * 60, ty - 40, 14, 20, bud);
            }
        Petals(s, p[6], 90);
    }

    static void Petals(Scene s, SKColor bloom, int count)
    {
        var c = s.Canvas;
        for (int i = 0; i < count; i++)
        {
            using var petal = Scene.Fill(s.Jitter(bloom, 6, 10, 6).WithAlpha((byte)s.R(150, 240)));
            float x = s.R(0, S), y = s.R(0, S), r = s.R(8, 18);
            // The oval is turned about its own centre, and Save and Restore keep that turn from
            // adding to the next petal's.
            c.Save(); c.RotateDegrees(s.R(0, 360), x, y); c.DrawOval(x, y, r, r * 0.55f, petal); c.Restore();
        }
    }

    /// <summary>
    /// Draws one piece of branch, then calls itself twice from its far end with shorter, thinner
    /// pieces, one turned each way. Started at depth 5 it makes 63 pieces, 56 of them flowering, so
    /// about 500 flowers to a bough. Each extra level doubles the work. Width falls to 0.68 a
    /// level, so 40 ends near 6.
    /// </summary>
    static void BlossomBranch(Scene s, float x, float y, float ang, float len, int depth, float width, SKColor wood, SKColor bloom, bool fromLeft)
    {
        var c = s.Canvas;
        float x2 = x + MathF.Cos(ang) * len, y2 = y + MathF.Sin(ang) * len;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = wood };
        using var path = new SKPath();
        path.MoveTo(x, y);
        path.QuadTo((x + x2) / 2 + s.R(-40, 40), (y + y2) / 2 + s.R(-40, 40), x2, y2);
        c.DrawPath(path, pen);
        // Only the last three levels carry flowers, which leaves the thick wood bare. They are
        // scattered by up to 40 about the straight line between the ends; the curve strays at most
        // 20 from it each way, so they still sit on the branch.
        if (depth <= 2)
            for (int k = 0; k < 9; k++)
            {
                float t = s.R(0, 1);
                Flower(s, x + (x2 - x) * t + s.R(-40, 40), y + (y2 - y) * t + s.R(-40, 40), s.R(14, 26), s.Jitter(bloom, 6, 12, 8));
            }
        // This ends the recursion, after the outermost piece has been drawn and given its flowers.
        // Depth must start at zero or more, as a negative value would never meet this test.
        if (depth == 0) return;
        BlossomBranch(s, x2, y2, ang + s.R(-0.7f, -0.2f), len * s.R(0.55f, 0.75f), depth - 1, width * 0.68f, wood, bloom, fromLeft);
        BlossomBranch(s, x2, y2, ang + s.R(0.2f, 0.7f), len * s.R(0.55f, 0.75f), depth - 1, width * 0.68f, wood, bloom, fromLeft);
    }

    /// <summary>
    /// Five round petals stand about the centre at 0.55 r, each 0.5 r in radius, so the flower
    /// reaches slightly beyond r. Alternating two tones keeps the petals apart, except between the
    /// last and the first, which are both light. The heart comes last to cover the place where they
    /// meet.
    /// </summary>
    public static void Flower(Scene s, float x, float y, float r, SKColor col)
    {
        var c = s.Canvas;
        using var petal = Scene.Fill(col);
        using var dark = Scene.Fill(Scene.Lerp(col, new SKColor(120, 20, 60), 0.25f));
        float rot = s.R(0, 6.28f);
        for (int k = 0; k < 5; k++)
        {
            float a = rot + k * MathF.PI * 2 / 5;
            c.DrawCircle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.5f, k % 2 == 0 ? petal : dark);
        }
        using var heart = Scene.Fill(new SKColor(255, 220, 120));
        c.DrawCircle(x, y, r * 0.22f, heart);
    }

    // how each picture is seen: 1 from a basket looking down on the fields, 2 from the ground looking up; 0 is a scene of its own
    static readonly int[] BalloonViews = [0, 1, 2, 0, 1, 0, 2, 1, 0, 2, 1, 2];

    /// <summary>Hot-air balloons: a festival seen from a basket, from the ground, or in a place and moment of its own.</summary>
    public static void Balloons(Scene s, SKColor[] p)
    {
        // BalloonScene answers whether it has painted the picture. Only when it says no does the
        // table below choose between the view from above and the one from below.
        if (BalloonScene(s, p)) return;
        // p: sky top, sky mid, horizon, sun, cloud, hills, fields a, fields b, balloon colours...
        int view = BalloonViews[s.Index % BalloonViews.Length];
        if (view == 1) { BalloonsFromAbove(s, p); return; }
        if (view == 2) { BalloonsFromBelow(s, p); return; }
        // The zeros in the table, at places 0, 3, 5 and 8, end here if BalloonScene declined the
        // picture. Those indexes therefore rely on it, and one it does not know stops with an
        // error instead of leaving an empty canvas.
        throw new ArgumentOutOfRangeException(nameof(s), s.Index, "no balloon picture of this index");
    }

    /// <summary>From a basket high up: the patchwork of fields below, turned at its own angle, with hedges, a river, a road,
    /// farms and copses, the shadows of the balloons on it and the tops of the balloons flying lower.</summary>
    static void BalloonsFromAbove(Scene s, SKColor[] p)
    {
        var n = s.Noise;
        var crops = Crops(p);
        float ang = s.R(-0.6f, 0.6f), ca = MathF.Cos(ang), sa = MathF.Sin(ang), w = s.R(260, 380), h = s.R(170, 260), ox = s.R(0, 9), oy = s.R(0, 9);
        s.Field(1024, (x, y) =>
        {
            // The point is turned by ang and divided by the size of a field, so u and v count
            // fields along and across the slope of the land. The offsets ox and oy choose which
            // part of the endless pattern is seen.
            float u = (x * ca + y * sa) / w + ox, v = (-x * sa + y * ca) / h + oy;
            // rows of fields of uneven widths, every row shifted, so no two corners line up
            int row = (int)MathF.Floor(v);
            float uu = u + n.Get(row * 1.7f, 3) * 2.5f + row * 0.37f;
            // Each row has its own column scale between 0.7 and 1.3, taken from the low three bits
            // of a product: row 0 gives 0.7 and row 1 gives 1.3. Masking with 7 stays within 0 to
            // 7 for negative rows too, which occur when the land is turned.
            int col = (int)MathF.Floor(uu * (0.7f + 0.6f * (((row * 7919) & 7) / 7f)));
            // Column and row are mixed into one number, so all points of a field get the same crop
            // and furrows without anything being stored. Clearing the sign bit matters: a negative
            // value would make the remainder below a negative array index.
            int hsh = ((col * 73856093) ^ (row * 19349663)) & 0x7fffffff;
            var c = crops[hsh % crops.Length];
            // furrows run along or across a field, by field
            float along = (hsh >> 4) % 2 == 0 ? u : v;
            // Brightness swings between 0.8 and 1, with five to seven waves to a unit of u or v,
            // chosen from other bits of the same number.
            c = c.Scale(0.9f + 0.1f * MathF.Sin(along * MathF.Tau * ((hsh >> 6) % 3 + 5)));
            float fu = uu * (0.7f + 0.6f * (((row * 7919) & 7) / 7f)), fv = v;
            // Borders lie at whole values of fu and fv, so this is the distance to the nearest
            // one. fu must be scaled exactly as in col above, or hedges would part from the change
            // of crop. Under 0.025 counts as hedge: with h = 200 that is 5 either side of a row's
            // border.
            float edge = MathF.Min(MathF.Abs(fu - MathF.Round(fu)), MathF.Abs(fv - MathF.Round(fv)));
            return edge < 0.025f ? Rgba.From(Scene.Lerp(p[5], SKColors.Black, 0.35f)) : c;
        });
        var cnv = s.Canvas;
        // a river winding through and a road across it
        using (var river = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s.R(70, 120), StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(Scene.Lerp(p[0], p[1], 0.5f), new SKColor(60, 120, 170), 0.5f) })
        using (var bank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = river.StrokeWidth + 30, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[5], SKColors.Black, 0.2f) })
        {
            // Bank and river stroke the same path, the bank first and 30 wider, so 15 of it shows
            // along either side. The path begins and ends 60 outside the picture so that the river
            // has no visible ends.
            using var rp = new SKPath();
            float x0 = s.R(200, 800);
            rp.MoveTo(x0, -60);
            rp.CubicTo(x0 + s.R(600, 1100), S * 0.3f, x0 - s.R(200, 500), S * 0.65f, s.R(900, 1800), S + 60);
            cnv.DrawPath(rp, bank);
            cnv.DrawPath(rp, river);
        }
        using (var road = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34, Color = new SKColor(200, 190, 170) })
        {
            using var rd = new SKPath();
            float y0 = s.R(300, 1700);
            rd.MoveTo(-40, y0);
            rd.QuadTo(S * 0.5f, y0 + s.R(-500, 500), S + 40, s.R(300, 1700));
            cnv.DrawPath(rd, road);
        }
        // farms: a yard, a house and a barn with their roofs seen from above
        for (int i = 0; i < 5; i++)
        {
            float x = s.R(150, S - 150), y = s.R(150, S - 150), k = s.R(0.8f, 1.3f);
            using var yard = Scene.Fill(new SKColor(180, 170, 140));
            using var roofA = Scene.Fill(new SKColor(170, 70, 50));
            using var roofB = Scene.Fill(new SKColor(120, 50, 40));
            using var barn = Scene.Fill(new SKColor(110, 110, 120));
            cnv.Save();
            // The farm is turned by the same angle as the fields, so its walls run along the
            // hedges. The darker roof colour covers the upper half of the house and makes two
            // slopes of it.
            cnv.RotateRadians(ang, x, y);
            cnv.DrawRect(x - 90 * k, y - 70 * k, 180 * k, 140 * k, yard);
            cnv.DrawRect(x - 70 * k, y - 50 * k, 70 * k, 45 * k, roofA);
            cnv.DrawRect(x - 70 * k, y - 50 * k, 70 * k, 22 * k, roofB);
            cnv.DrawRect(x + 10 * k, y - 10 * k, 60 * k, 60 * k, barn);
            cnv.Restore();
        }
        // copses: clusters of round crowns with a shadow
        for (int i = 0; i < 9; i++)
        {
            float x = s.R(0, S), y = s.R(0, S);
            int trees = 5 + s.Rng.Next(9);
            for (int t = 0; t < trees; t++)
            {
                float tx = x + s.R(-120, 120), ty = y + s.R(-80, 80), r = s.R(22, 40);
                using var sh = Scene.Fill(new SKColor(20, 40, 20, 110));
                using var crown = Scene.Fill(Scene.Lerp(new SKColor(40, 90, 45), p[6], s.R(0, 0.3f)));
                using var lit = Scene.Fill(new SKColor(255, 255, 220, 50));
                // Shadows fall to the lower right and light to the upper left. The balloons'
                // shadows further down keep to the same side, so a change of light has to be made
                // in both places.
                cnv.DrawCircle(tx + r * 0.5f, ty + r * 0.5f, r, sh);
                cnv.DrawCircle(tx, ty, r, crown);
                cnv.DrawCircle(tx - r * 0.3f, ty - r * 0.3f, r * 0.5f, lit);
            }
        }
        // balloons below: their shadows on the fields, and their round tops with the gores meeting at the crown
        var cols = p.Skip(8).ToArray();
        int count = 4 + s.Index % 4;
        for (int i = 0; i < count; i++)
        {
            // The width is cut into as many strips as there are balloons, with one in each, which
            // spreads them out. The margins of 0.15 keep neighbouring centres at least 0.3 of a
            // strip apart, though large balloons may still overlap.
            float x = (i + s.R(0.15f, 0.85f)) * S / count, y = s.R(220, S - 220), r = s.R(90, 210);
            using (var sh = Scene.Fill(new SKColor(10, 20, 10, 80))) cnv.DrawOval(x + r * 1.4f, y + r * 0.9f, r * 0.9f, r * 0.75f, sh);
            BalloonTop(s, x, y, r, s.Pick(cols), s.Pick(cols));
        }
    }

    /// <summary>The crops of a valley: the palette's two field colours, between them, ripe and green, and meadow.</summary>
    static Rgba[] Crops(SKColor[] p) => new[] { p[6], p[7], Scene.Lerp(p[6], p[7], 0.5f), Scene.Lerp(p[6], new SKColor(200, 170, 90), 0.5f), Scene.Lerp(p[7], new SKColor(90, 130, 60), 0.5f), Scene.Lerp(p[5], p[6], 0.4f) }.Select(k => Rgba.From(k)).ToArray();

    static void BalloonTop(Scene s, float x, float y, float r, SKColor a, SKColor b)
    {
        var c = s.Canvas;
        int gores = 12;
        for (int i = 0; i < gores; i++)
        {
            using var g = Scene.Fill(i % 2 == 0 ? a : b);
            using var wedge = new SKPath();
            wedge.MoveTo(x, y);
            // With the last argument false, the arc is joined by a line to the centre where the
            // path began, and Close draws the other side of the wedge. Twelve wedges take 30
            // degrees each; the number must be even for the two colours to alternate all the way
            // round.
            wedge.ArcTo(new SKRect(x - r, y - r, x + r, y + r), i * 360f / gores, 360f / gores, false);
            wedge.Close();
            c.DrawPath(wedge, g);
        }
        // One gradient laid over the finished wedges makes the flat disc look round: white near
        // the upper left, clear halfway, dark towards the far rim. Clamping carries the last dark
        // tone on past the gradient's end at 1.3 r, where part of the rim lies.
        using var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, [SKColors.White.WithAlpha(80), SKColors.Transparent, SKColors.Black.WithAlpha(90)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, shade);
        using var cap = Scene.Fill(Scene.Lerp(a, SKColors.White, 0.4f));
        c.DrawCircle(x, y, r * 0.12f, cap);
    }

    /// <summary>From the ground looking up: a sky full of balloons, one so near it fills a corner with its gores running to
    /// its mouth and burner, the rest smaller and higher, and the tops of the trees along the bottom.</summary>
    static void BalloonsFromBelow(Scene s, SKColor[] p)
    {
        var sun = new SKPoint(s.R(300, 1700), s.R(200, 700));
        Sky(s, p[0], p[1], p[2], S, p[4], s.R(0.15f, 0.3f), sun, p[3], s.R(50, 80), crisp: true);
        var c = s.Canvas;
        var cols = p.Skip(8).ToArray();
        // the far ones first, small and high, then nearer and larger
        var list = new List<(float x, float y, float r)>();
        for (int i = 0; i < 13; i++) list.Add((s.R(80, S - 80), s.R(120, S * 0.8f), s.R(50, 160)));
        // Sorted by radius, the small balloons are painted first, so a larger one passes in front
        // of a smaller one and reads as nearer.
        list.Sort((a, b) => a.r.CompareTo(b.r));
        foreach (var (x, y, r) in list) Balloon(s, x, y, r, s.Pick(cols), s.Pick(cols));
        // the near balloon, seen from under its mouth
        bool left = s.Index % 2 == 0;
        // The centre lies 350 to 700 from one side and the radius is 520 to 680, so the balloon
        // often runs off the picture. The index's parity chooses the side.
        float bx = left ? s.R(350, 700) : S - s.R(350, 700), by = s.R(500, 900), br = s.R(520, 680);
        var a = s.Pick(cols); var b = s.Pick(cols);
        int gores = 16;
        for (int i = 0; i < gores; i++)
        {
            using var g = Scene.Fill(i % 2 == 0 ? a : b);
            using var wedge = new SKPath();
            // The wedges meet at the mouth, 0.55 br below the centre, not in the middle. Gores on
            // the lower side thus come out short and those above long, which gives the look of
            // standing under the balloon.
            wedge.MoveTo(bx, by + br * 0.55f);
            wedge.ArcTo(new SKRect(bx - br, by - br * 0.8f, bx + br, by + br * 0.8f), i * 360f / gores, 360f / gores, false);
            wedge.Close();
            c.DrawPath(wedge, g);
        }
        using (var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(bx, by + br * 0.55f), br * 1.1f, [SKColors.Black.WithAlpha(130), SKColors.Transparent, SKColors.White.WithAlpha(50)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawOval(bx, by, br, br * 0.8f, shade);
        // the seams between the gores and the load tapes round the envelope, the fabric's own lines
        using (var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(30, 30, 50, 120) })
        {
            for (int i = 0; i < gores; i++)
            {
                float t = i * MathF.Tau / gores;
                // The seams use the same points on the ellipse as the arcs above, cosine by br and
                // sine by 0.8 br, so each lies on the border between two colours.
                c.DrawLine(bx, by + br * 0.55f, bx + MathF.Cos(t) * br, by + MathF.Sin(t) * br * 0.8f, seam);
            }
            for (int k = 1; k <= 3; k++)
            {
                // Each tape is the envelope's outline shrunk by f towards the mouth, so its centre
                // slides along with it. For br = 600 and f = 0.5 it is centred at by + 165 with
                // radii 300 and 240.
                float f = k / 4f;
                c.DrawOval(bx, by + br * 0.55f * (1 - f), br * f, br * 0.8f * f, seam);
            }
        }
        using (var mouth = Scene.Fill(new SKColor(40, 25, 20))) c.DrawOval(bx, by + br * 0.55f, br * 0.22f, br * 0.1f, mouth);
        using (var basket = Scene.Fill(new SKColor(140, 90, 50))) c.DrawRect(bx - br * 0.12f, by + br * 0.6f, br * 0.24f, br * 0.16f, basket);
        s.Glow(bx, by + br * 0.56f, br * 0.25f, new SKColor(255, 180, 80), 0.8f);
        // treetops along the bottom, darker in the middle
        float top = S - s.R(160, 260);
        for (float x = -40; x < S + 60; x += s.R(60, 120))
        {
            float r = s.R(70, 150), y = top + s.R(-50, 60);
            var green = Scene.Lerp(new SKColor(30, 70, 40), p[5], s.R(0, 0.4f));
            using var crown = Scene.Fill(green);
            c.DrawCircle(x, y + r * 0.6f, r, crown);
            // A crown is a circle with a block of the same colour from its middle down past the
            // bottom edge. Centres are at most 120 apart and a block is at least 140 wide, so no
            // sky shows between the trees.
            c.DrawRect(x - r, y + r * 0.6f, 2 * r, S, crown);
            // clumps of leaves, lit on top, and the dark between them
            using var lit = Scene.Fill(Scene.Lerp(green, new SKColor(200, 230, 140), 0.3f));
            using var deep = Scene.Fill(Scene.Lerp(green, SKColors.Black, 0.3f));
            for (int k = 0; k < 6; k++)
            {
                float lx = x + s.R(-0.8f, 0.8f) * r, ly = y + r * 0.6f + s.R(-0.7f, 1.6f) * r, lr = r * s.R(0.2f, 0.35f);
                c.DrawCircle(lx + lr * 0.3f, ly + lr * 0.3f, lr, deep);
                c.DrawCircle(lx, ly, lr, lit);
            }
        }
    }

    /// <summary>
    /// The envelope reaches from the mouth at y + 1.25 r to about y - 0.95 r, with x, y near its
    /// middle. Everything on the fabric is drawn inside a clip of that outline; the ropes and
    /// basket hang below it and so come after the Restore.
    /// </summary>
    static void Balloon(Scene s, float x, float y, float r, SKColor a, SKColor b)
    {
        var c = s.Canvas;
        using var env = new SKPath();
        env.MoveTo(x, y + r * 1.25f);
        env.CubicTo(x - r * 0.55f, y + r * 0.8f, x - r * 1.05f, y + r * 0.2f, x - r, y - r * 0.2f);
        env.CubicTo(x - r * 0.95f, y - r * 1.2f, x + r * 0.95f, y - r * 1.2f, x + r, y - r * 0.2f);
        env.CubicTo(x + r * 1.05f, y + r * 0.2f, x + r * 0.55f, y + r * 0.8f, x, y + r * 1.25f);
        c.Save();
        c.ClipPath(env, SKClipOperation.Intersect, true);
        // the gores reach right out to the envelope's sides, so no sky shows through at its edges
        using (var body = Scene.Fill(b)) c.DrawPath(env, body);
        int gores = 8;
        for (int i = 0; i < gores; i++)
        {
            using var g = Scene.Fill(i % 2 == 0 ? a : b);
            float x0 = x - r + i * 2 * r / gores;
            using var gp = new SKPath();
            gp.MoveTo(x, y - r * 1.3f);
            // A quadratic curve goes half as far sideways as its control point, so the factor 2.2
            // puts a border at mid height at 1.1 times its offset. The outermost reach 1.1 r, just
            // beyond the envelope, and the inner ones bulge in proportion, which makes flat
            // stripes look like gores.
            gp.QuadTo(x + (x0 - x) * 2.2f, y, x, y + r * 1.3f);
            gp.QuadTo(x + (x0 + 2 * r / gores - x) * 2.2f, y, x, y - r * 1.3f);
            c.DrawPath(gp, g);
        }
        using var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.4f, y - r * 0.5f), r * 1.8f, [SKColors.White.WithAlpha(90), SKColors.Transparent, SKColors.Black.WithAlpha(110)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(x - r * 1.2f, y - r * 1.3f, r * 2.4f, r * 2.7f, shade);
        c.Restore();
        using var rope = new SKPaint { IsAntialias = true, Color = new SKColor(70, 50, 40), StrokeWidth = Math.Max(1, r * 0.02f) };
        c.DrawLine(x - r * 0.22f, y + r * 1.12f, x - r * 0.12f, y + r * 1.45f, rope);
        c.DrawLine(x + r * 0.22f, y + r * 1.12f, x + r * 0.12f, y + r * 1.45f, rope);
        using var basket = Scene.Fill(new SKColor(140, 90, 50));
        c.DrawRoundRect(x - r * 0.14f, y + r * 1.45f, r * 0.28f, r * 0.22f, r * 0.04f, r * 0.04f, basket);
    }

    /// <summary>Autumn woods: hills packed with round trees in reds and golds, a winding path, leaves fallen on the ground and a few drifting down under the near trees.</summary>
    // paired with the horizon heights, so pictures with a horizon at about the same height are seen another way
    static readonly int[] AutumnViews = [1, 0, 2, 0, 2, 1, 0, 2, 1, 2, 0, 1];

    static readonly string[] AutumnSubjects = ["house", "deer", "bridge", "road", "fence", "windmill", "church", "cows", "pumpkins", "birds", "tree", "cabin"];

    public static void Autumn(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hill, path, leaves...
        string subject = Plan.Pick(s.Index, AutumnSubjects);
        float horizon = Plan.Horizon(s.Index, 480, 1050);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(200, 1800), s.R(180, 450));
        Sky(s, p[0], p[1], p[2], horizon + 100, p[4], s.R(0.12f, 0.28f), sun, p[3], s.R(45, 75), crisp: true);
        Ridge(s, horizon + 60, s.R(160, 260), 700, Scene.Lerp(p[5], p[2], 0.35f), Scene.Lerp(p[5], p[2], 0.6f), false, s.R(0, 40), 0.4f);
        var leaves = p.Skip(7).ToArray();
        var n = s.Noise;
        var c = s.Canvas;
        // three ways to see the woods: rows of trees over the hills, a lake in the valley, or tall trunks either side
        int view = AutumnViews[s.Index % AutumnViews.Length];
        // Holds the trees that falling leaves are later hung under, as place, foot and height. The
        // woods add their front row to it from left to right; the lake view adds only its maple,
        // and the end of the method reads that as the last entry.
        var nearTrees = new List<(float X, float BaseY, float Height)>();
        // on the lake the buildings stand on the far shore, painted before the water so it mirrors them
        bool onFarShore = view == 1 && subject is "house" or "cabin" or "windmill" or "church";
        // The lake needs only the two far rows, as water covers the land in front. Depth is still
        // layer / 4, so those rows look just as they do in the views with five.
        for (int layer = 0; layer < (view == 1 ? 2 : 5); layer++)
        {
            float t = layer / 4f;
            // Squaring the depth bunches the far hills and spaces out the near ones. For a horizon
            // at 700 the five base lines are 800, 856, 1025, 1306 and 1700, before the slope and
            // the bumps are added.
            float baseY = horizon + 100 + t * t * 900;
            float seed = s.R(0, 99), tilt = Plan.Tilt(s.Index) * (1.4f - t);
            Func<float, float> g = x => baseY - tilt * (x - S / 2) + 60 * n.Fbm(x / 500f + seed, seed, 3);
            // Trees stand 16 to 36 apart in the farthest row and 56 to 126 in the nearest. Their
            // feet are set 30 below the ground line and the ground is painted after them, so it
            // hides the lower end of the trunks.
            for (float x = s.R(-80, 0); x < S + 80; x += s.R(40, 90) * (0.4f + t))
            {
                var leaf = Scene.Lerp(s.Pick(leaves), p[2], 0.45f * (1 - t));
                float h = s.R(150, 260) * (0.4f + t * 0.9f);
                Parts.RoundTree(s, x, g(x) + 30, h, leaf, Scene.Lerp(new SKColor(70, 45, 30), p[2], 0.4f * (1 - t)));
                if (layer == 4) nearTrees.Add((x, g(x) + 30, h));
            }
            var ground = Scene.Below(g);
            var soil = Scene.Lerp(p[5], p[2], 0.3f * (1 - t));
            s.FillPathGradient(ground, baseY, baseY + 500, soil, Scene.Lerp(p[5], SKColors.Black, 0.3f));
            // fallen leaves in drifts on the ground, larger nearer
            c.Save();
            c.ClipPath(ground, SKClipOperation.Intersect, true);
            for (int k = 0; k < 140 + (int)(t * 160); k++)
            {
                float lx = s.R(0, S), ly = g(lx) + s.R(0, 160 + t * 520), lr = 6 + 20 * t + s.R(0, 6);
                // Smooth noise serves as the chance of keeping a leaf, so they gather in patches
                // instead of lying evenly. The count above is therefore the number tried, not the
                // number drawn.
                float drift = 0.5f + 0.5f * n.Fbm(lx / 260f + seed, ly / 200f, 2);
                if (s.R(0, 1) > drift) continue;
                using var fallen = Scene.Fill(Scene.Lerp(s.Pick(leaves), soil, s.R(0.1f, 0.5f)));
                c.Save(); c.RotateDegrees(s.R(0, 180), lx, ly); c.DrawOval(lx, ly, lr, lr * 0.45f, fallen); c.Restore();
            }
            c.Restore();
        }
        if (view == 1)
        {
            float lake = horizon + 330;
            if (onFarShore)
            {
                // a grassy knoll on the far shore to stand on
                using var knoll = new SKPath();
                // The knoll's foot lies 12 below the waterline, and the water is painted after it,
                // so its flat base does not show. The building stands at lake - 30, sunk 32 into
                // the top, which is at lake - 62.
                knoll.MoveTo(at - 420, lake + 12);
                knoll.CubicTo(at - 250, lake - 40, at - 150, lake - 60, at, lake - 62);
                knoll.CubicTo(at + 150, lake - 60, at + 250, lake - 40, at + 420, lake + 12);
                knoll.Close();
                s.FillPathGradient(knoll, lake - 62, lake + 12, Scene.Lerp(p[5], leaves[2], 0.25f), Scene.Lerp(p[5], SKColors.Black, 0.25f));
                AutumnBuilding(s, subject, at, lake - 30, 0.85f * near);
            }
            Parts.Water(s, lake, p[1], 0.3f);
            // fallen leaves float in drifts on the lake, larger nearer
            for (int drift = 0; drift < 6; drift++)
            {
                float cx = s.R(100, S - 100), cy = s.R(lake + 60, S - 200);
                var leaf = s.Pick(leaves);
                for (int i = 0; i < 14; i++)
                {
                    float y = Math.Clamp(cy + s.R(-110, 110), lake + 20, S - 160), d = (y - lake) / (S - lake);
                    float x = cx + s.R(-260, 260) * (0.5f + d), r = (12 + 34 * d) * s.R(0.7f, 1.3f);
                    using var fill = Scene.Fill(s.Jitter(leaf, 8, 10, 12));
                    c.Save(); c.RotateDegrees(s.R(0, 360), x, y); c.DrawOval(x, y, r, r * 0.45f, fill); c.Restore();
                }
            }
            // a wooden jetty running out from the near bank
            {
                float jx = S - at, k = s.R(0.9f, 1.2f);
                using var plank = Scene.Fill(new SKColor(150, 105, 70));
                using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(80, 55, 40) };
                using var post = Scene.Fill(new SKColor(70, 48, 34));
                using var deck = new SKPath();
                // The jetty starts 35% of the way down the water. Posts, deck and boards share the
                // half width 70 + 120 t, so the corners of the deck agree with its first and last
                // board. The posts come before the deck, which then covers their inner parts.
                float top = lake + (S - lake) * 0.35f;
                deck.MoveTo(jx - 70 * k, top); deck.LineTo(jx + 70 * k, top); deck.LineTo(jx + 190 * k, S); deck.LineTo(jx - 190 * k, S); deck.Close();
                for (int q = 0; q < 5; q++)
                {
                    float t = q / 4f, y = top + (S - top) * t, w = (70 + 120 * t) * k;
                    c.DrawRect(jx - w - 14 * k, y, 22 * k * (0.6f + t), 90 * (0.4f + t), post);
                    c.DrawRect(jx + w - 8 * k, y, 22 * k * (0.6f + t), 90 * (0.4f + t), post);
                }
                c.DrawPath(deck, plank);
                // Boards get wider towards the viewer because the step grows with t: the first
                // joints fall at 0, 0.06 and about 0.125.
                for (float t = 0; t < 1; t += 0.06f + t * 0.08f)
                {
                    float y = top + (S - top) * t, w = (70 + 120 * t) * k;
                    c.DrawLine(jx - w, y, jx + w, y, seam);
                }
                c.DrawPath(deck, seam);
            }
            // the near bank; where the pumpkins grow it rises into a bed for them, clear of the water
            var bank = Scene.Below(x => S - 150 + 60 * n.Fbm(x / 300f, 4, 3) - (subject == "pumpkins" ? PumpkinBed(x, at, near) : 0));
            s.FillPathGradient(bank, S - 260, S, Scene.Lerp(p[5], leaves[1], 0.3f), Scene.Lerp(p[5], SKColors.Black, 0.4f));
            // a maple on the near bank holds its crown up into the corner of the sky
            float mx = at < S / 2 ? S - s.R(60, 160) : s.R(60, 160), mh = s.R(1250, 1450), my = s.R(380, 520) + mh * 0.62f;
            using (var trunk = new SKPaint { IsAntialias = true, Color = new SKColor(70, 45, 30), StrokeWidth = mh * 0.07f, StrokeCap = SKStrokeCap.Round })
                c.DrawLine(mx, S + 40, mx, my, trunk);
            Parts.RoundTree(s, mx, my, mh, leaves[s.Index % 2 == 0 ? 0 : leaves.Length - 1], new SKColor(70, 45, 30));
            // The lake view paints only two rows and so never reaches the layer that fills this
            // list. This entry is needed: the drifting leaves take the last one and would fail on
            // an empty list.
            nearTrees.Add((mx, S - 100, mh * 0.9f));
        }
        if (view == 2)
            for (int side = 0; side < 2; side++)
                for (int i = 0; i < 2; i++)
                {
                    float x = side == 0 ? 60 + i * 190 : S - 60 - i * 190;
                    using var trunk = new SKPaint { IsAntialias = true, Color = Scene.Lerp(new SKColor(80, 55, 40), SKColors.Black, i * 0.2f), StrokeWidth = 70 - i * 20, StrokeCap = SKStrokeCap.Round };
                    c.DrawLine(x, S + 40, x + (side == 0 ? 30 : -30), -40, trunk);
                    using var bark = new SKPaint { IsAntialias = true, Color = new SKColor(140, 110, 85), StrokeWidth = 6 };
                    for (float y = 60; y < S; y += 90) c.DrawLine(x - 18, y, x + 12, y + 30, bark);
                    // crowns held out on boughs from the trunk, not hanging stalks of their own
                    using var bough = new SKPaint { IsAntialias = true, Color = trunk.Color, StrokeWidth = 26 - i * 6, StrokeCap = SKStrokeCap.Round };
                    // ToArray fixes the random places once. Without it the sequence would be
                    // worked out afresh in each of the two loops, and the crowns would land away
                    // from the boughs drawn to hold them.
                    var crowns = Enumerable.Range(0, 6).Select(_ => (X: x + s.R(-260, 260), Base: s.R(80, 700), H: s.R(400, 600))).ToArray();
                    foreach (var (cx, by, h) in crowns)
                    {
                        float cy = by - h * 0.62f;
                        // The bough has to start on the slanting trunk, which runs from x at S +
                        // 40 to 30 further in at -40. The bracket is the share of that slant
                        // reached at the starting height: near 1 at the top, near 0 at the bottom.
                        // Boughs for all six crowns come first, so the crowns cover their ends.
                        c.DrawLine(x + (side == 0 ? 30 : -30) * (1 - (cy + h * 0.5f + 40) / (S + 80)), cy + h * 0.5f, cx, cy, bough);
                    }
                    foreach (var (cx, by, h) in crowns) Parts.RoundTree(s, cx, by, h, s.Pick(leaves), SKColors.Transparent);
                }
        // the road and the river are the ways through their pictures, so no footpath runs beside them
        if (view != 1 && subject is not ("road" or "bridge"))
        using (var path = new SKPath())
        {
            // Two curves enclose the path: one climbs from the bottom edge to a point at horizon +
            // 420, the other comes back down to the right of where it began. It is broad in front
            // and tapers to nothing in the distance.
            path.MoveTo(S * 0.45f, S);
            path.CubicTo(S * 0.3f, S * 0.8f, S * 0.7f, S * 0.72f, S * 0.52f, horizon + 420);
            path.CubicTo(S * 0.72f, S * 0.72f, S * 0.45f, S * 0.8f, S * 0.7f, S);
            path.Close();
            s.FillPathGradient(path, horizon + 400, S, Scene.Lerp(p[6], p[2], 0.3f), p[6]);
            // the path's gravel and the leaves blown onto it, larger nearer
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using var grit = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.25f));
            using var light = Scene.Fill(Scene.Lerp(p[6], SKColors.White, 0.25f));
            for (int k = 0; k < 500; k++)
            {
                // t is 0 at the path's far tip and 1 at the bottom, so grit grows from a radius of
                // 2 to 11. The sideways range is wider than most of the path and the clip drops
                // the rest. The horizon must be less than S - 420 for this to hold.
                float py = s.R(horizon + 420, S), t = (py - horizon - 420) / (S - horizon - 420), px = s.R(S * 0.3f, S * 0.75f), r = 2 + 9 * t;
                c.DrawOval(px, py, r, r * 0.6f, k % 3 == 0 ? light : grit);
            }
            c.Restore();
        }
        float gy = horizon + 520 + (S - horizon - 520) * 0.3f;
        // The or-list belongs to the is-test as a whole, so the first condition applies to all
        // four names. On the lake the building already stands on its knoll; here it goes on the
        // ground, 30% of the way from horizon + 520 to the bottom.
        if (!onFarShore && subject is "house" or "cabin" or "windmill" or "church")
            AutumnBuilding(s, subject, at, gy, near);
        switch (subject)
        {
            case "deer": Subjects.Animal(s, at, S - 200, 2.3f * near, new SKColor(150, 95, 55), s.Index % 2 == 0, "deer"); break;
            case "bridge":
                // the bridge carries the way over a river that comes out through its arches towards us
                River(s, at, gy + 60, p[1], p[5]);
                Subjects.Bridge(s, at - 700, at + 700, gy - 40, 1.2f, new SKColor(150, 130, 115));
                break;
            case "road": Subjects.Road(s, at, horizon + 100, S * 0.5f, 300, new SKColor(90, 80, 75), new SKColor(240, 230, 200)); break;
            case "fence": Subjects.Fence(s, gy, S - 200, new SKColor(110, 75, 50)); break;
            case "cows": for (int i = 0; i < 3; i++) Subjects.Animal(s, at + (i - 1) * 360 * near, gy + i % 2 * 150, 1.3f * near, new SKColor(110, 70, 45), i != 1, "cow"); break;
            case "birds": Subjects.Birds(s, at, horizon - 300, 520, 36, new SKColor(40, 30, 30)); break;
            case "tree": Parts.RoundTree(s, at, S + 60, 1600 * near, leaves[0], new SKColor(70, 45, 30)); break;
            case "pumpkins":
                for (int i = 0; i < 7; i++)
                {
                    float x = at + (i - 3) * 170 * near, r = s.R(60, 110) * near;
                    // On the lake the pumpkins follow the raised bank, whose height comes from the
                    // same PumpkinBed call, and sit in three rows 45 apart below its line.
                    // Elsewhere the rows are fixed at S - 120, S - 210 and S - 300.
                    float y = view == 1 ? S - 150 - PumpkinBed(x, at, near) + 50 + r * 0.5f + i % 3 * 45 : S - 120 - i % 3 * 90;
                    using var pk = Scene.Fill(new SKColor(240, 130, 30));
                    using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(180, 80, 20) };
                    c.DrawOval(x, y, r, r * 0.75f, pk);
                    c.DrawOval(x, y, r * 0.45f, r * 0.75f, rib);
                    using var stalk = Scene.Fill(new SKColor(80, 110, 40));
                    c.DrawRect(x - 8, y - r * 0.95f, 16, r * 0.3f, stalk);
                }
                break;
        }
        // a few leaves drift down low beside the nearest trees; none are scattered across the sky
        if (view == 2)
            foreach (float x in new[] { 250f, S - 250 })
                DriftingLeaves(s, x, S * 0.5f, S - 120, 260, 9, leaves);
        else if (subject == "tree")
            DriftingLeaves(s, at, S - 1600 * near * 0.3f, S - 80, 520, 16, leaves);
        else if (view == 1)
            DriftingLeaves(s, nearTrees[^1].X + (nearTrees[^1].X < S / 2 ? 220 : -220), S * 0.45f, S - 200, 240, 8, leaves);
        else
            foreach (var (x, baseY, h) in nearTrees.Where((_, i) => i % 5 == 2).Take(3))
                DriftingLeaves(s, x, baseY - h * 0.3f, Math.Min(S - 40, baseY + 60), h * 0.5f, 5, leaves);
    }

    /// <summary>A river from under the bridge at x towards the near edge, widening as it comes: the sky's colour darkening
    /// nearer, dark banks, ripples across.</summary>
    static void River(Scene s, float x, float top, SKColor sky, SKColor bank)
    {
        var c = s.Canvas;
        var n = s.Noise;
        float seed = s.R(0, 50);
        // Gives the x of one bank, side being -1 for left and 1 for right. The half width grows
        // from 230 at the bridge through 360 halfway to 750 at the bottom. The sine part moves
        // both banks alike and bends the river, while the noise part differs by side, so the banks
        // are not mirror images.
        Func<float, float, float> edge = (y, side) =>
        {
            float t = (y - top) / (S - top);
            return x + side * (230 + 520 * t * t) + 160 * t * n.Fbm(y / 500f + seed, side, 2) + 120 * t * MathF.Sin(t * 3);
        };
        using var water = new SKPath();
        water.MoveTo(edge(top, -1), top);
        // The outline goes down the left bank and back up the right, which keeps it from crossing
        // itself. Going 16 past the bottom puts its lower edge, and most of the dark rim there,
        // outside the picture.
        for (float y = top; y <= S + 16; y += 16) water.LineTo(edge(y, -1), y);
        for (float y = S + 16; y >= top; y -= 16) water.LineTo(edge(y, 1), y);
        water.Close();
        s.FillPathGradient(water, top, S, Scene.Lerp(sky, new SKColor(40, 60, 80), 0.25f), Scene.Lerp(sky, SKColors.White, 0.15f));
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Scene.Lerp(bank, SKColors.Black, 0.4f) };
        c.DrawPath(water, rim);
        c.Save();
        c.ClipPath(water, SKClipOperation.Intersect, true);
        for (int i = 0; i < 70; i++)
        {
            // The ripple's middle is picked between the two banks at its own height. Its ends may
            // reach over them, and the clip cuts them off at the water's edge.
            float y = s.R(top + 40, S), t = (y - top) / (S - top), rx = s.R(edge(y, -1), edge(y, 1)), w = 20 + 110 * t * s.R(0.5f, 1);
            using var ripple = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 + 5 * t, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 255, 255, (byte)(90 + 70 * t)) };
            c.DrawLine(rx - w, y, rx + w, y, ripple);
        }
        c.Restore();
    }

    /// <summary>
    /// The fourth power makes a mound with a broad flat top and quick sides. For near = 1 it is 230
    /// high at the middle, about 174 at the outermost pumpkin 510 away and 85 at 700. Height, width
    /// and the pumpkins' spacing all scale with near, which must not be zero. The bank and the
    /// pumpkins both call it, so they stay together.
    /// </summary>
    static float PumpkinBed(float x, float at, float near) => 230 * near * MathF.Exp(-MathF.Pow((x - at) / (700 * near), 4));

    /// <summary>
    /// Sizes and colours for the four buildings, shared by the far shore of the lake and the open
    /// ground, so a building differs between them only in place and scale. Another subject draws
    /// nothing; both callers check the name first.
    /// </summary>
    static void AutumnBuilding(Scene s, string subject, float x, float y, float k)
    {
        switch (subject)
        {
            case "house": Subjects.House(s, x, y, 1.5f * k, new SKColor(235, 220, 190), new SKColor(150, 50, 40), false); break;
            case "cabin": Subjects.House(s, x, y, 1.8f * k, new SKColor(120, 75, 45), new SKColor(70, 50, 40), true); break;
            case "windmill": Subjects.Windmill(s, x, y, 1.6f * k, new SKColor(225, 215, 195), new SKColor(150, 60, 40), 0.5f); break;
            case "church": Subjects.Church(s, x, y, 1.5f * k, new SKColor(230, 222, 205), new SKColor(90, 60, 60)); break;
        }
    }

    /// <summary>Leaves falling under a crown: pointed blades with a midrib, tumbling as they sink and spreading out lower down.</summary>
    static void DriftingLeaves(Scene s, float x, float top, float bottom, float spread, int count, SKColor[] leaves)
    {
        var c = s.Canvas;
        using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(90, 50, 30, 160) };
        for (int i = 0; i < count; i++)
        {
            // The fall is cut into equal slices with one leaf in each, so the leaves are spread
            // from top to bottom without clumping. With five leaves the first lies between 4% and
            // 16% of the way down. The same fraction widens the scatter from 0.4 to the full
            // spread.
            float f = (i + s.R(0.2f, 0.8f)) / count, y = top + (bottom - top) * f;
            float lx = x + s.R(-1, 1) * spread * (0.4f + 0.6f * f), r = s.R(16, 26);
            using var fill = Scene.Fill(s.Jitter(s.Pick(leaves), 6, 8, 8));
            using var blade = new SKPath();
            blade.MoveTo(-r, 0); blade.QuadTo(0, -r * 0.55f, r, 0); blade.QuadTo(0, r * 0.55f, -r, 0); blade.Close();
            // The blade is drawn about the origin and these apply to it from last to first: it is
            // squeezed across its width, then turned, then moved into place. The squeeze makes
            // leaves look tipped away from the viewer, and as the midrib is drawn under the same
            // transform it stays on the blade.
            c.Save(); c.Translate(lx, y); c.RotateDegrees(s.R(0, 360)); c.Scale(1, s.R(0.45f, 1));
            c.DrawPath(blade, fill); c.DrawLine(-r * 0.9f, 0, r * 0.8f, 0, rib);
            c.Restore();
        }
    }
}
