/*
 * Paints nine complete cherry-blossom pictures on a Scene's canvas, working from far to near so
 * that a later draw covers an earlier one; the order of statements is the depth order. A scene
 * method places its horizon and sun, lays down Sky, builds ground, water and buildings over it,
 * and finishes with Petals across the front. The helpers above and between them (crowns, trunks,
 * gate, lantern, ripples, floating petals, house) draw one thing at a given point and scale and
 * keep nothing between calls. Colours come mostly from the palette p, where slot 6 tints the
 * blossom, 7 the wood and 8 the water. S serves as both the right and the bottom edge, and y grows
 * downwards.
 */
using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The cherry-blossom scenes that are not the lake, avenue or bough: each its own place and viewpoint.</summary>
internal static partial class Outdoors
{
    /// <summary>
    /// Mixes towards black, as Lt below mixes towards white. Shadows and highlights are derived
    /// from a base colour through these two, so changing the base moves its shaded and lit parts
    /// with it.
    /// </summary>
    static SKColor Dk(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
    static SKColor Lt(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);

    /// <summary>A cherry crown seen from afar: a cloud of lobes, deeper underneath and lit on top, a few single flowers
    /// and gaps of shade showing in it so its rim stays clean and its body is never one flat pink.</summary>
    static void Crown(Scene s, float x, float y, float r, SKColor bloom, int lobes = 9)
    {
        var c = s.Canvas;
        // Each lobe's place, radius and angle are fixed once here, because the three passes below
        // redraw the same lobes and must line up. The angle is kept for the highlight test.
        var pts = new (float X, float Y, float R, float A)[lobes];
        for (int i = 0; i < lobes; i++)
        {
            // Lobes sit evenly round a ring with a small wobble. With 9 lobes the step is about
            // 0.70 radians, and two neighbours can close in by at most 0.5, so they never swap
            // places or leave one side bare.
            float a = i * MathF.Tau / lobes + s.R(-0.25f, 0.25f), d = s.R(0.42f, 0.66f);
            // The 0.72 flattens the ring, making the crown wider than tall. Lobes reach past r
            // sideways, up to 0.66 + 0.52 = 1.18 r, but stay just within r vertically, so leave
            // room at the sides when placing a crown.
            pts[i] = (x + MathF.Cos(a) * r * d, y + MathF.Sin(a) * r * d * 0.72f, r * s.R(0.36f, 0.52f), a);
        }
        // The darkest pass goes down first and is shifted 0.16 of a lobe radius lower. The middle
        // pass has 0.9 of the radius, so it hides the dark at a lobe's top and leaves a strip of
        // about 0.26 radius showing underneath.
        using (var deep = Scene.Fill(Scene.Lerp(bloom, new SKColor(140, 50, 90), 0.38f)))
        {
            // The lobes stand in a ring, so without this oval the background could show through
            // the middle of the crown.
            c.DrawOval(x, y + r * 0.08f, r * 0.78f, r * 0.56f, deep);
            foreach (var q in pts) c.DrawCircle(q.X, q.Y + q.R * 0.16f, q.R, deep);
        }
        using (var mid = Scene.Fill(Scene.Lerp(bloom, new SKColor(235, 120, 160), 0.1f)))
        {
            foreach (var q in pts) c.DrawCircle(q.X, q.Y, q.R * 0.9f, mid);
            c.DrawOval(x, y - r * 0.05f, r * 0.55f, r * 0.4f, mid);
        }
        // Sine is negative for lobes above the centre because y points down. The 0.2 limit also
        // lets in lobes just below the middle; the lower ones stay unlit. Highlights are shifted
        // up and to the left within the lobe.
        using (var lit = Scene.Fill(Lt(bloom, 0.5f)))
            foreach (var q in pts)
                if (MathF.Sin(q.A) < 0.2f) c.DrawCircle(q.X - q.R * 0.22f, q.Y - q.R * 0.3f, q.R * 0.5f, lit);
        using var dot = Scene.Fill(Scene.Lerp(bloom, new SKColor(190, 40, 100), 0.45f));
        using var white = Scene.Fill(Lt(bloom, 0.75f));
        // The number of specks follows the size but is bounded: r = 170 gives 34, anything under
        // 30 gives 6 and anything over 300 gives 60, so small crowns keep some texture and big
        // ones don't cost too much.
        int dots = (int)Math.Clamp(r / 5, 6, 60);
        for (int i = 0; i < dots; i++)
        {
            // The square root spreads points evenly over the disc's area. With a plain random
            // radius they would crowd together at the centre.
            float a = s.R(0, MathF.Tau), d = MathF.Sqrt(s.R(0, 1)) * r * 0.85f;
            // Every third speck is white and the rest are the deeper tone, so both light flowers
            // and gaps of shade appear.
            c.DrawCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d * 0.7f, r * s.R(0.03f, 0.06f), i % 3 == 0 ? white : dot);
        }
    }

    /// <summary>A cherry tree's trunk: a tapering, leaning stem splitting into limbs that reach into the crown.</summary>
    static void Trunk(Scene s, float x, float baseY, float h, float w, SKColor wood)
    {
        var c = s.Canvas;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = wood };
        using var path = new SKPath();
        // The top may shift sideways by up to 15% of the height either way. The curve's control
        // points take 0.3 of that shift, so the stem bends instead of tilting like a straight
        // post.
        float lean = s.R(-0.15f, 0.15f) * h;
        // Up the left side and down the right: the stem is w wide at the ground and 0.3 w at the
        // top.
        path.MoveTo(x - w / 2, baseY); path.QuadTo(x - w * 0.3f + lean * 0.3f, baseY - h * 0.5f, x + lean - w * 0.15f, baseY - h);
        path.LineTo(x + lean + w * 0.15f, baseY - h); path.QuadTo(x + w * 0.3f + lean * 0.3f, baseY - h * 0.5f, x + w / 2, baseY); path.Close();
        using (var fill = Scene.Fill(wood)) c.DrawPath(path, fill);
        // The step of 2 visits -1 and then 1, giving one limb to each side.
        for (int i = -1; i <= 1; i += 2)
        {
            pen.StrokeWidth = w * 0.3f;
            // Limbs leave the stem at three quarters of its height and end 5% above its top. Their
            // blunt ends are bare here, so callers draw the crowns after the trunk to cover them.
            c.DrawLine(x + lean * 0.7f, baseY - h * 0.75f, x + lean + i * h * 0.35f, baseY - h * 1.05f, pen);
        }
    }

    /// <summary>A vermilion torii: two pillars on black feet, the tie beam through them, the plaque, and the black-capped
    /// top beam sweeping up at its ends.</summary>
    static void Torii(Scene s, float x, float baseY, float k, SKColor red, SKColor black)
    {
        var c = s.Canvas;
        // All measures are multiples of k, so the gate scales as a whole. At k = 1 it is 640 from
        // the ground to the reference line top, and half is the distance from the centre to a
        // pillar's upper end.
        float h = 640 * k, half = 250 * k, pw = 44 * k, top = baseY - h;
        using var rp = Scene.Fill(red);
        using var shade = Scene.Fill(Dk(red, 0.3f));
        using var bp = Scene.Fill(black);
        for (int side = -1; side <= 1; side += 2)
        {
            using var pillar = new SKPath();
            // The foot stands 18 k further out than the head, so the pillars lean inwards.
            // BlossomTorii repeats this 250 + 18 offset to centre its water rings and must change
            // along with it.
            float bx = x + side * (half + 18 * k), tx = x + side * half;
            pillar.MoveTo(bx - pw / 2, baseY); pillar.LineTo(tx - pw * 0.42f, top + 60 * k); pillar.LineTo(tx + pw * 0.42f, top + 60 * k); pillar.LineTo(bx + pw / 2, baseY); pillar.Close();
            c.DrawPath(pillar, rp);
            // the shaded side of each pillar, away from the light
            c.DrawRect(tx + pw * 0.1f, top + 60 * k, pw * 0.32f, h - 60 * k, shade);
            // Drawn after the pillar and its shade so the black foot covers both. It is 1.24
            // pillar widths across, which makes it stick out on each side.
            c.DrawRect(bx - pw * 0.62f, baseY - 46 * k, pw * 1.24f, 46 * k, bp);
        }
        // the tie beam, running through the pillars
        c.DrawRect(x - half - 80 * k, top + 190 * k, 2 * (half + 80 * k), 34 * k, rp);
        // Shades the bottom 10 of the beam's 34 units: the beam spans 190 to 224 below top, and
        // this strip 214 to 224.
        c.DrawRect(x - half - 80 * k, top + 214 * k, 2 * (half + 80 * k), 10 * k, shade);
        // the plaque between the beams
        c.DrawRect(x - 34 * k, top + 80 * k, 68 * k, 112 * k, bp);
        // The plate is inset 12 k from the black plaque on each side, which leaves the black as a
        // frame.
        using (var gold = Scene.Fill(new SKColor(230, 190, 90))) c.DrawRect(x - 22 * k, top + 92 * k, 44 * k, 88 * k, gold);
        // the lower lintel and the top beam with its black cap
        c.DrawRect(x - half - 120 * k, top + 46 * k, 2 * (half + 120 * k), 36 * k, rp);
        using var cap = new SKPath();
        float L = half + 200 * k;
        // A quadratic curve passes halfway between its ends and its control point. The ends are at
        // -40 k and the control at +36 k, so the middle lies at -2 k and the tips rise 38 k above
        // it.
        cap.MoveTo(x - L, top - 40 * k); cap.QuadTo(x, top + 36 * k, x + L, top - 40 * k);
        cap.LineTo(x + L - 30 * k, top + 10 * k); cap.QuadTo(x, top + 70 * k, x - L + 30 * k, top + 10 * k); cap.Close();
        c.DrawPath(cap, rp);
        using var capTop = new SKPath();
        // The black cap runs 10 k wider and overlaps the red beam. At the centre it covers from
        // -20 k to +5 k, while the red goes on down to 40 k, so a red band stays visible beneath
        // it.
        capTop.MoveTo(x - L - 10 * k, top - 56 * k); capTop.QuadTo(x, top + 16 * k, x + L + 10 * k, top - 56 * k);
        capTop.LineTo(x + L, top - 30 * k); capTop.QuadTo(x, top + 40 * k, x - L, top - 30 * k); capTop.Close();
        c.DrawPath(capTop, bp);
    }

    /// <summary>A stone lantern: a footing, a post, the fire box with its lit window, a wide roof and a finial.</summary>
    static void StoneLantern(Scene s, float x, float baseY, float k, SKColor stone, SKColor glow)
    {
        var c = s.Canvas;
        using var st = Scene.Fill(stone);
        using var dk = Scene.Fill(Dk(stone, 0.35f));
        using var lt = Scene.Fill(Lt(stone, 0.3f));
        // The parts stack upwards from baseY and overlap by a few units so no gap opens at the
        // joints: the tray starts at 236 while the post ends at 240, and the roof starts at 396
        // while the box ends at 400. The finial's tip is 548 k above the ground.
        c.DrawRoundRect(x - 90 * k, baseY - 40 * k, 180 * k, 40 * k, 8 * k, 8 * k, dk);
        c.DrawRect(x - 30 * k, baseY - 240 * k, 60 * k, 200 * k, st);
        // A darker strip on the right side of the post makes it look round and lit from the left.
        c.DrawRect(x + 8 * k, baseY - 240 * k, 22 * k, 200 * k, dk);
        c.DrawRoundRect(x - 80 * k, baseY - 280 * k, 160 * k, 44 * k, 10 * k, 10 * k, lt);
        c.DrawRect(x - 62 * k, baseY - 400 * k, 124 * k, 120 * k, st);
        using (var win = Scene.Fill(glow)) c.DrawRect(x - 36 * k, baseY - 380 * k, 72 * k, 78 * k, win);
        // Drawn over the lit window to split it into two panes.
        c.DrawRect(x - 4 * k, baseY - 380 * k, 8 * k, 78 * k, dk);
        using var roof = new SKPath();
        roof.MoveTo(x - 150 * k, baseY - 396 * k); roof.QuadTo(x - 60 * k, baseY - 420 * k, x - 30 * k, baseY - 480 * k);
        roof.LineTo(x + 30 * k, baseY - 480 * k); roof.QuadTo(x + 60 * k, baseY - 420 * k, x + 150 * k, baseY - 396 * k); roof.Close();
        c.DrawPath(roof, dk);
        c.DrawCircle(x, baseY - 500 * k, 24 * k, st);
        c.DrawOval(x, baseY - 530 * k, 12 * k, 18 * k, lt);
    }

    /// <summary>Draws <paramref name="paint"/> once more upside down about <paramref name="y"/>, faint, inside the clip:
    /// a thing's reflection in still water.</summary>
    static void Reflect(Scene s, float y, byte alpha, SKPath? clip, Action paint)
    {
        var c = s.Canvas;
        c.Save();
        // The clip is set before the flip, so it is given in ordinary picture coordinates and not
        // in mirrored ones. A null clip leaves the reflection unbounded.
        if (clip != null) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha) })
        {
            // The action paints into its own layer, which is then blended once at the given alpha.
            // Fading each shape by itself would let overlapping parts show through one another.
            c.SaveLayer(layer);
            // Flipping about y sends a point 100 above the line to 100 below it. For the image to
            // join the object, y must be the line where the object meets the water.
            c.Scale(1, -1, 0, y);
            // The caller runs the same drawing again for the real object, so the action should
            // draw no random numbers; otherwise the reflection and the object would differ.
            paint();
            // Closes the layer and undoes the flip; the Restore after it drops the clip. Both are
            // needed to match the two saves.
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>Ripple lines across water: short and thin far off, long and broad near.</summary>
    static void Ripples(Scene s, float top, float bottom, SKPath? clip, SKColor light, int count)
    {
        var c = s.Canvas;
        c.Save();
        if (clip != null) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < count; i++)
        {
            // t is the depth: 0 at the far edge, 1 at the near one. The power of 0.8 leans
            // slightly towards the viewer (0.5 becomes about 0.57), and length grows from 30 to
            // 290 as t rises. Lines may start up to 100 outside the picture so the edges don't
            // look empty.
            float t = MathF.Pow(s.R(0, 1), 0.8f), y = top + (bottom - top) * t, x = s.R(-100, S + 100), len = 30 + 260 * t;
            pen.StrokeWidth = 2 + 6 * t;
            // One ripple in three is dark and the rest use the light tint. A mix of both reads as
            // small waves on light or dark water.
            pen.Color = (i % 3 == 0 ? new SKColor(20, 40, 70) : light).WithAlpha((byte)s.R(60, 140));
            c.DrawLine(x - len / 2, y, x + len / 2, y, pen);
        }
        c.Restore();
    }

    /// <summary>Petals floating on water, flattened by the view and in drifts, more and larger nearer.</summary>
    static void FloatingPetals(Scene s, float top, float bottom, SKPath? clip, SKColor bloom, int count)
    {
        var c = s.Canvas;
        c.Save();
        if (clip != null) c.ClipPath(clip, SKClipOperation.Intersect, true);
        // Petals are shared out over six drifts by whole-number division: 240 gives 40 each, 160
        // gives 26 each (156 in all), and a count below 6 gives none.
        for (int d = 0; d < 6; d++)
        {
            float cx = s.R(0, S), cy = s.R(top, bottom);
            for (int i = 0; i < count / 6; i++)
            {
                // A petal can fall up to 90 above or below the band, so the depth is clamped
                // before it sets size and spread. Drifts widen from 152 either side far off to 532
                // near. The strays are hidden by the clip; with a null clip they are drawn. The
                // two bounds must differ because their distance is the divisor.
                float y = cy + s.R(-90, 90), t = Math.Clamp((y - top) / (bottom - top), 0, 1), x = cx + s.R(-380, 380) * (0.4f + t);
                float r = 5 + 12 * t;
                using var petal = Scene.Fill(s.Jitter(Lt(bloom, 0.2f), 6, 10, 6).WithAlpha((byte)s.R(170, 250)));
                // The height is 0.45 of the width, so a petal appears to lie flat on a surface
                // seen from a low angle.
                c.DrawOval(x, y, r, r * 0.45f, petal);
            }
        }
        c.Restore();
    }

    /// <summary>A red torii standing out in a lake, mirrored in it, a shore of cherry trees on one side under low hills and a
    /// bough hanging in from the corner.</summary>
    static void BlossomTorii(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 1000, 1200);
        // The sun is kept on the right, which matches the warm right-hand side given to the lake
        // further down.
        var sun = new SKPoint(s.R(1100, 1700), s.R(250, 450));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.12f, 0.2f), sun, p[3], s.R(50, 70), crisp: true);
        Ridge(s, horizon, s.R(260, 340), s.R(700, 900), Scene.Lerp(p[5], new SKColor(70, 110, 90), 0.45f), Scene.Lerp(p[5], p[2], 0.5f), false, s.R(0, 40), 0.3f);
        // the shore: a green bank on the left, trees along it getting smaller away from us
        using (var bank = new SKPath())
        {
            bank.MoveTo(0, horizon - 60); bank.QuadTo(500, horizon - 40, 900, horizon + 4); bank.LineTo(0, horizon + 4); bank.Close();
            s.FillPathGradient(bank, horizon - 60, horizon, new SKColor(110, 150, 90), new SKColor(70, 110, 70));
        }
        var wood = Dk(p[7], 0.1f);
        // Counts down so the smallest and most distant tree is painted first and nearer ones
        // overlap it. Tree 7 has radius 72 and stands near x = 830; tree 0 has radius 170 and
        // stands near x = 60.
        for (int i = 7; i >= 0; i--)
        {
            float x = 60 + i * 110 + s.R(-30, 30), r = 170 - i * 14, y = horizon - 50 + i * 6;
            Trunk(s, x, y + 10, r * 0.7f, r * 0.16f, wood);
            // The centre is 0.8 r above the foot while the trunk is 0.7 r tall, so the trunk's top
            // ends inside the crown.
            Crown(s, x, y - r * 0.8f, r, s.Jitter(p[6], 4, 8, 4), 8);
        }
        // The foot line ty is shared by the reflection's mirror axis, the real gate and the rings.
        // Moving one of them alone would break the join at the water.
        float tx = s.R(1150, 1400), ty = horizon + s.R(320, 420), k = 1.15f;
        // a small pagoda on the far point across the water, clear of the gate
        Subjects.Pagoda(s, Math.Min(S - 110, tx + 540), horizon + 4, 0.45f, new SKColor(190, 60, 45), new SKColor(50, 40, 50));
        // The water goes on after the shore, trees and pagoda and hides whatever of them hangs
        // below the horizon. The gate is painted later because it stands in front of this
        // waterline.
        Parts.Water(s, horizon + 6, p[8], 0.45f);
        var water = new SKPath(); water.AddRect(new SKRect(0, horizon + 6, S, S));
        // the lake deepens towards us and is warmer on the sun's side
        s.Gradient(new SKRect(0, horizon + 6, S, S), (0, Dk(p[8], 0.2f).WithAlpha(0)), (1, Dk(p[8], 0.35f).WithAlpha(150)));
        // A sideways tint: cool blue on the left fading to nothing at the middle, then warm
        // towards the sun's side. It lies over the water before the reflection, so the gate's red
        // is not tinted by it.
        using (var drift = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(S, 0), [new SKColor(40, 70, 110, 110), new SKColor(255, 200, 150, 0), new SKColor(255, 190, 140, 100)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
            c.DrawRect(0, horizon + 6, S, S - horizon - 6, drift);
        var red = new SKColor(214, 64, 40); var black = new SKColor(40, 30, 34);
        // The order matters: the mirrored gate first, ripples across it, then the real gate, so
        // the ripples break up the reflection but leave the gate itself clean.
        Reflect(s, ty, 140, water, () => Torii(s, tx, ty, k, red, black));
        Ripples(s, horizon + 10, S, water, Lt(p[8], 0.6f), 260);
        Torii(s, tx, ty, k, red, black);
        // rings round the pillars' feet
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White.WithAlpha(150) })
            for (int side = -1; side <= 1; side += 2)
                for (int r = 0; r < 3; r++)
                    c.DrawOval(tx + side * (250 + 18) * k, ty, 50 + r * 45, 10 + r * 9, ring);
        FloatingPetals(s, horizon + 40, S, water, p[6], 240);
        LilyPads(s, horizon + 120, S - 320);
        Subjects.Rowboat(s, s.R(250, 600), S - s.R(330, 420), 1.7f, new SKColor(130, 86, 60));
        // the near bank in the corner: grass over a rim of stones, irises at the water's edge
        using (var bank = new SKPath())
        {
            // The contour begins with the curve along the water, then runs down the right side and
            // back along the bottom. The stones and irises below rely on that order because they
            // are placed by distance from the start.
            bank.MoveTo(S * 0.6f, S + 10); bank.QuadTo(S * 0.8f, S - 330, S + 10, S - 400); bank.LineTo(S + 10, S + 10); bank.Close();
            s.FillPathGradient(bank, S - 400, S, new SKColor(110, 150, 80), new SKColor(50, 95, 50));
            using var rim = new SKPathMeasure(bank, false);
            SKColor[] stones = [new(150, 146, 140), new(120, 116, 114), new(176, 170, 160)];
            // Stopping at 45% of the outline's length keeps the stones off the bottom side, which
            // comes last in the contour.
            for (float d = 10; d < rim.Length * 0.45f; d += s.R(60, 90))
            {
                rim.GetPosition(d, out var q);
                using var st = Scene.Fill(stones[s.RI(0, stones.Length)]);
                c.DrawOval(q.X, q.Y + 10, s.R(40, 70), s.R(22, 34), st);
            }
            using var leaf = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 10, Color = new SKColor(50, 110, 60) };
            using var iris = Scene.Fill(new SKColor(110, 80, 170));
            for (int i = 0; i < 9; i++)
            {
                // Plants are spaced by 8% of the outline, starting 30 units in. Each gets two
                // leaves, and those with an even index also get a flower, five of the nine.
                rim.GetPosition(rim.Length * 0.08f * i + 30, out var q);
                float x = q.X + 40, y = q.Y + 10;
                c.DrawLine(x, y, x - 20, y - 170, leaf); c.DrawLine(x, y, x + 25, y - 150, leaf);
                if (i % 2 == 0) { c.DrawOval(x - 20, y - 180, 20, 28, iris); c.DrawOval(x - 6, y - 166, 16, 12, iris); }
            }
        }
        // a bough reaching in from the top corner over the water
        BlossomBranch(s, S + 20, s.R(60, 140), MathF.PI - s.R(0.25f, 0.4f), 300, 4, 40, wood, p[6], false);
        Subjects.Birds(s, s.R(500, 900), horizon - 420, 200, 6, new SKColor(50, 40, 50));
        Petals(s, p[6], 80);
    }

    /// <summary>A stream coming towards us through a meadow, a round stone bridge across it whose arch closes into a ring
    /// with its reflection, a great tree on the near bank, a grove on the far one, and petals drifting on the water.</summary>
    static void BlossomStreamBridge(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 650, 800);
        var sun = new SKPoint(s.R(300, 800), s.R(200, 380));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.25f), sun, p[3], s.R(50, 70), crisp: true);
        Ridge(s, horizon, s.R(220, 320), s.R(500, 700), p[5], Scene.Lerp(p[5], p[2], 0.5f), true, s.R(0, 40), 0.8f);
        s.Gradient(new SKRect(0, horizon, S, S), (0, Scene.Lerp(new SKColor(140, 170, 100), p[2], 0.35f)), (1, new SKColor(60, 110, 55)));
        // the meadow in bands of light and shade
        using (var band = Scene.Fill(new SKColor(30, 70, 30, 45)))
            for (int k = 0; k < 8; k++)
            {
                // The power of 1.5 packs the bands towards the horizon: band 4 of 8 lies about 35%
                // of the way down instead of half. Even spacing would make the meadow look like an
                // upright wall.
                float y = horizon + (S - horizon) * MathF.Pow(k / 8f, 1.5f);
                c.DrawOval(s.R(0, S), y, s.R(300, 700), 20 + 60 * k / 8f, band);
            }
        // The x position where the stream reaches the horizon.
        float vx = s.R(900, 1150);
        // Centre line of the stream at depth t, where 0 is the horizon and 1 the bottom edge. The
        // sway is multiplied by t, so bends vanish in the distance. The grove, the bridge and the
        // choice of corner for the great tree read this too, so a change here moves them.
        Func<float, float> mid = t => vx + (S * 0.58f - vx) * t + MathF.Sin(t * 5.5f) * 160 * t;
        // Half the width of the stream: 12 at the horizon and 632 at the bottom.
        Func<float, float> half = t => 12 + 620 * MathF.Pow(t, 1.2f);
        using var stream = new SKPath();
        var right = new List<SKPoint>();
        stream.MoveTo(mid(0) - half(0), horizon);
        // Walks down the left edge while storing the matching right-hand points. The limit is a
        // little over 1 because adding 0.02 repeatedly in floating point need not land exactly on
        // 1, and the last point must not be lost.
        for (float t = 0; t <= 1.001f; t += 0.02f) { float y = horizon + (S - horizon) * t; stream.LineTo(mid(t) - half(t), y); right.Add(new SKPoint(mid(t) + half(t), y)); }
        stream.LineTo(mid(1) - half(1), S + 10); stream.LineTo(mid(1) + half(1), S + 10);
        // The right edge is added from bottom to top. Added in its stored order, the outline would
        // jump back to the horizon and cross itself.
        for (int i = right.Count - 1; i >= 0; i--) stream.LineTo(right[i]);
        stream.Close();
        // the water takes the pale sky far off and deepens to its own blue-green near
        s.FillPathGradient(stream, horizon, S, Lt(Scene.Lerp(p[1], new SKColor(150, 200, 220), 0.5f), 0.2f), Scene.Lerp(p[8], new SKColor(20, 70, 90), 0.55f));
        // mossy banks along the water's edges
        using (var moss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = new SKColor(40, 80, 40) })
            c.DrawPath(stream, moss);
        // the grove on the far bank
        var wood = Dk(p[7], 0.1f);
        for (int i = 0; i < 9; i++)
        {
            // Depth runs from 0.04 to 0.24, so later trees are nearer and overlap earlier ones.
            // Trees 0, 3 and 6 go to the right bank and the others to the left.
            float t = 0.04f + 0.025f * i, y = horizon + (S - horizon) * t, side = i % 3 == 0 ? 1 : -1;
            // Starts from the water's edge at this depth and adds 100 to 500, which keeps the
            // trunks out of the stream. The radius grows with depth from about 84 to about 152.
            float x = mid(t) + side * (half(t) + s.R(100, 500)), r = 70 + 340 * t;
            Trunk(s, x, y, r * 0.8f, r * 0.15f, wood);
            Crown(s, x, y - r * 0.95f, r, s.Jitter(p[6], 4, 8, 4), 8);
        }
        // the round bridge across the stream, and its reflection closing the ring
        float bt = 0.42f, by = horizon + (S - horizon) * bt, bx = mid(bt), bw = half(bt) + 110, rise = bw * 0.8f;
        var stone = new SKColor(200, 190, 178);
        // A local function because it is drawn twice, once mirrored by Reflect and once upright.
        // It makes no random draws, so both passes match and the ring closes at the line by.
        void Bridge()
        {
            using var arch = new SKPath();
            // The deck's curve. Its highest point is half the control height, 1.175 times rise. At
            // this depth bw is about 341 and rise about 273, so the deck tops out about 320 above
            // the water.
            arch.MoveTo(bx - bw - 60, by); arch.QuadTo(bx, by - rise * 2.35f, bx + bw + 60, by);
            // Sweeps from the right springing point over the top to the left one. The rectangle is
            // centred on by, so this is the upper half of an ellipse that the reflection
            // completes. The opening is about 243 high, leaving some 78 of stone under the deck.
            arch.LineTo(bx + bw - 60, by); arch.ArcTo(new SKRect(bx - bw + 60, by - rise + 30, bx + bw - 60, by + rise - 30), 0, -180, false); arch.Close();
            using (var f = Scene.Fill(stone)) c.DrawPath(arch, f);
            using (var joints = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Dk(stone, 0.35f) })
            {
                for (int v = 0; v <= 12; v++)
                {
                    // From pi to two pi the angle goes from the left foot over the top to the
                    // right. Each joint starts on the arch's inner edge and ends at rise + 40,
                    // about 313 at the crown, which is still below the 320 of the deck.
                    float a = MathF.PI + v * MathF.PI / 12, cx = bx + MathF.Cos(a) * (bw - 60), cy = by + MathF.Sin(a) * (rise - 30);
                    c.DrawLine(cx, cy, bx + MathF.Cos(a) * (bw + 10), by + MathF.Sin(a) * (rise + 40), joints);
                }
                c.DrawPath(arch, joints);
            }
            // the red railing along the deck
            using var rail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = new SKColor(200, 56, 44) };
            using var top = new SKPath();
            // The same curve as the deck, lifted by 110 and 20 narrower at each end.
            top.MoveTo(bx - bw - 40, by - 110); top.QuadTo(bx, by - rise * 2.35f - 110, bx + bw + 40, by - 110);
            c.DrawPath(top, rail);
            rail.StrokeWidth = 10;
            for (int i = 0; i <= 10; i++)
            {
                // Evaluates the rail's quadratic curve by hand so that each post starts exactly on
                // it. At t = 0.5 this gives x = bx. The end and control points repeat those of the
                // rail and must be changed together with it.
                float t = i / 10f, x = (1 - t) * (1 - t) * (bx - bw - 40) + 2 * t * (1 - t) * bx + t * t * (bx + bw + 40);
                float yTop = (1 - t) * (1 - t) * (by - 110) + 2 * t * (1 - t) * (by - rise * 2.35f - 110) + t * t * (by - 110);
                // Posts are 115 long against a rail lift of 110, so they run slightly into the
                // deck and leave no gap.
                c.DrawLine(x, yTop, x, yTop + 115, rail);
            }
        }
        // Clipped to the stream so that the mirrored bridge does not spill over the grass. Ripples
        // and petals follow on top of it, and the upright bridge comes after them.
        Reflect(s, by, 120, stream, Bridge);
        Ripples(s, horizon, S, stream, Lt(p[8], 0.6f), 200);
        FloatingPetals(s, horizon + 60, S, stream, p[6], 300);
        Bridge();
        // the great tree on the near bank, over the corner, and a stone lantern on the other
        bool left = mid(1) > S / 2;
        // When the stream leaves the picture right of centre, the tree takes the left corner,
        // otherwise the right; the lantern takes the opposite one.
        float gx = left ? 250 : S - 250;
        StoneLantern(s, left ? S - 260 : 260, S - 330, 1.3f, new SKColor(160, 156, 148), new SKColor(255, 220, 140));
        Trunk(s, gx, S + 40, 760, 130, wood);
        // Ten overlapping crowns form one large canopy. The sideways range is lopsided (-300 to
        // 380) and mirrored by side, so the greater reach points into the picture; the i * 12 term
        // lowers later clusters, which overlap the earlier ones.
        for (int i = 0; i < 10; i++)
            Crown(s, gx + (left ? 1 : -1) * s.R(-300, 380), S - 820 - s.R(-120, 380) + i * 12, s.R(190, 280), s.Jitter(p[6], 4, 8, 4), 9);
        Petals(s, p[6], 90);
    }

    /// <summary>A white castle on its stone base high above a sea of blossom, mountains behind.</summary>
    static void BlossomCastle(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 1100, 1250);
        var sun = new SKPoint(s.R(250, 600), s.R(250, 450));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.12f, 0.2f), sun, p[3], s.R(50, 70), crisp: true);
        Ridge(s, horizon, s.R(350, 450), s.R(700, 900), Scene.Lerp(p[5], p[2], 0.25f), Scene.Lerp(p[5], p[2], 0.6f), true, s.R(0, 40), 0.9f);
        s.Gradient(new SKRect(0, horizon - 40, S, S), (0, new SKColor(90, 120, 90)), (1, new SKColor(50, 80, 50)));
        // The base is always 300 tall; the keep is built upwards from baseTop, and the wall and
        // blossom are placed from baseBot.
        float cx = s.R(1150, 1350), baseTop = s.R(1000, 1080), baseBot = baseTop + 300;
        // the sloping stone base in courses
        var stone = new SKColor(150, 146, 140);
        using (var bse = new SKPath())
        {
            // The half-width grows from 330 at the top to 460 at the ground, and the low control
            // points make the slope flare near the foot.
            bse.MoveTo(cx - 330, baseTop); bse.LineTo(cx + 330, baseTop); bse.QuadTo(cx + 380, baseBot - 120, cx + 460, baseBot);
            bse.LineTo(cx - 460, baseBot); bse.QuadTo(cx - 380, baseBot - 120, cx - 330, baseTop); bse.Close();
            s.FillPathGradient(bse, baseTop, baseBot, Lt(stone, 0.15f), Dk(stone, 0.2f));
            // The joint lines below are drawn as a plain rectangle wider than the base, so the
            // clip is what trims them to the sloping sides.
            c.Save(); c.ClipPath(bse, SKClipOperation.Intersect, true);
            using var joint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Dk(stone, 0.45f) };
            // Eight courses of 38 make 304, just enough to cover the base's 300.
            for (int row = 0; row < 8; row++)
            {
                float y = baseTop + row * 38;
                c.DrawLine(cx - 500, y, cx + 500, y, joint);
                // Odd rows start 45 further right, half of the 90-wide block, so upright joints do
                // not line up from one course to the next.
                for (float x = cx - 500 + (row % 2) * 45; x < cx + 500; x += 90) c.DrawLine(x, y, x, y + 38, joint);
            }
            c.Restore();
        }
        var wall = new SKColor(246, 244, 238); var roof = new SKColor(70, 82, 100);
        // the long low wall with its roof running off along the hill
        using (var w = Scene.Fill(wall)) c.DrawRect(0, baseBot - 60, S, 60, w);
        using (var r = Scene.Fill(roof)) c.DrawRect(0, baseBot - 80, S, 24, r);
        using (var win = Scene.Fill(new SKColor(50, 50, 60))) for (float x = 40; x < S; x += 140) c.DrawRect(x, baseBot - 40, 26, 20, win);
        // the keep in four storeys, each under its own sweeping roof, gables on alternate ones
        float y0 = baseTop;
        // Builds from the ground up, with y0 as the floor of the current storey. The half-width
        // shrinks from 300 to 144 and the height from 120 to 96, and each roof adds 44, so y0 ends
        // 608 above the base.
        for (int i = 0; i < 4; i++)
        {
            float w = 300 - i * 52, h = 120 - i * 8, top = y0 - h;
            using (var wl = Scene.Fill(wall)) c.DrawRect(cx - w, top, 2 * w, h, wl);
            // Darkens the right part of the wall, 45% of the half-width, to place the light on the
            // left.
            using (var sh = Scene.Fill(new SKColor(200, 200, 210))) c.DrawRect(cx + w * 0.55f, top, w * 0.45f, h, sh);
            using (var win = Scene.Fill(new SKColor(40, 40, 50)))
                for (float x = cx - w + 30; x < cx + w - 40; x += 70) c.DrawRect(x, top + h * 0.35f, 26, h * 0.35f, win);
            using var rf = Scene.Fill(roof);
            using var eave = new SKPath();
            float ov = 80;
            // The eaves reach 80 beyond the wall and start 16 below its top, so the roof covers
            // the wall's upper edge. The ridge is 30 narrower than the wall on each side.
            eave.MoveTo(cx - w - ov, top + 16); eave.QuadTo(cx - w, top - 4, cx - w + 30, top - 44);
            eave.LineTo(cx + w - 30, top - 44); eave.QuadTo(cx + w, top - 4, cx + w + ov, top + 16); eave.Close();
            c.DrawPath(eave, rf);
            // True for storeys 1 and 3, counted from 0.
            if (i % 2 == 1 || i == 3)
            {
                using var gable = new SKPath();
                gable.MoveTo(cx - 90, top - 30); gable.LineTo(cx, top - 120); gable.LineTo(cx + 90, top - 30); gable.Close();
                c.DrawPath(gable, rf);
                using var face = Scene.Fill(wall);
                using var fp = new SKPath();
                // A smaller white triangle inside the dark one; the difference between the two
                // becomes the gable's roof edge.
                fp.MoveTo(cx - 60, top - 36); fp.LineTo(cx, top - 96); fp.LineTo(cx + 60, top - 36); fp.Close();
                c.DrawPath(fp, face);
            }
            // The next storey stands on this roof's ridge line, not on the top of the wall.
            y0 = top - 44;
        }
        // y0 is now the topmost ridge, which reaches 144 - 30 = 114 to each side, so ornaments at
        // 120 sit on its ends.
        using (var gold = Scene.Fill(new SKColor(230, 190, 80))) { c.DrawCircle(cx - 120, y0 - 10, 16, gold); c.DrawCircle(cx + 120, y0 - 10, 16, gold); }
        // the sea of blossom below, rows of crowns nearer and bigger
        var wood = Dk(p[7], 0.1f);
        for (int row = 0; row < 4; row++)
        {
            // Rows get bigger as they come nearer, with radii 150, 220, 290 and 360. The far row
            // is painted first, over the lower edge of the castle.
            float y = baseBot + 60 + row * 200, r = 150 + row * 70;
            // The step is 1.2 to 1.6 radii while a crown is about two radii wide, so neighbours
            // overlap and no ground shows as a regular gap.
            for (float x = -100 + s.R(0, 150); x < S + 150; x += r * s.R(1.2f, 1.6f))
            {
                Trunk(s, x, y + r * 0.9f, r * 0.7f, r * 0.14f, wood);
                // Blossom shifts from deeper pink on the left to pale on the right. Trees stand as
                // far out as x = -100 and S + 150, so the fraction is clamped to stay between the
                // two tints.
                var across = Scene.Lerp(Scene.Lerp(p[6], new SKColor(220, 80, 130), 0.35f), Lt(p[6], 0.6f), Math.Clamp(x / S, 0, 1));
                var tint = s.Jitter(Scene.Lerp(across, new SKColor(200, 70, 120), row * 0.06f), 5, 10, 5);
                Crown(s, x, y, r, tint, 9);
            }
        }
        Subjects.Birds(s, cx - 500, baseTop - 700, 260, 7, new SKColor(50, 40, 50));
        Petals(s, p[6], 100);
    }

    /// <summary>One great old cherry on the crest of a grass hill, its crown wider than it is tall, a path climbing to it,
    /// petals lying pink round its foot, a valley of fields far below.</summary>
    static void BlossomGreatTree(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 1200, 1350);
        var sun = new SKPoint(s.R(1300, 1750), s.R(250, 450));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.18f, 0.28f), sun, p[3], s.R(50, 70), crisp: true);
        Ridge(s, horizon, s.R(150, 220), s.R(500, 700), Scene.Lerp(p[5], p[2], 0.35f), Scene.Lerp(p[5], p[2], 0.65f), false, s.R(0, 40), 0.4f);
        // fields in the valley: strips of green and gold
        SKColor[] fields = [new(150, 180, 100), new(190, 190, 110), new(120, 160, 90), new(170, 200, 120)];
        for (int i = 0; i < 14; i++)
        {
            using var f = Scene.Fill(Scene.Lerp(fields[i % 4], p[2], 0.3f));
            float x = i * 160 - 80 + s.R(-30, 30);
            using var strip = new SKPath();
            // Strips are slanted and slightly wider at the bottom (190 against 170) to suggest
            // fields spreading towards the viewer. They reach down 260, and the hill painted next
            // hides the lower part where it rises in front.
            strip.MoveTo(x, horizon); strip.LineTo(x + 170, horizon); strip.LineTo(x + 230, horizon + 260); strip.LineTo(x + 40, horizon + 260); strip.Close();
            c.DrawPath(strip, f);
        }
        float hx = s.R(700, 900), crest = horizon - 40;
        // The height of the slope at x, lowest in value at the crest. Going 1300 to the right
        // drops it by 720 and to the left by 420, so the right side is steeper. Flower drifts call
        // it to stay on the grass.
        Func<float, float> hill = x => crest + MathF.Pow(MathF.Abs(x - hx) / 1300f, 1.6f) * 600 * (x > hx ? 1.2f : 0.7f);
        using var ground = Scene.Below(hill);
        s.FillPathGradient(ground, crest, S, new SKColor(120, 170, 80), new SKColor(50, 100, 45));
        // mown bands across the slope
        c.Save(); c.ClipPath(ground, SKClipOperation.Intersect, true);
        using (var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(30, 70, 30, 50) })
            for (int k = 1; k < 9; k++)
            {
                // Bands broaden from 42 to 126 as they come down the slope, which adds depth. The
                // surrounding clip keeps these wide strokes off the sky.
                band.StrokeWidth = 30 + k * 12;
                using var arc = new SKPath();
                float y = crest + k * 110;
                arc.MoveTo(-100, y + 200); arc.QuadTo(hx, y - 60, S + 100, y + 300);
                c.DrawPath(arc, band);
            }
        c.Restore();
        // drifts of yellow rape flowers down the slope
        using (var lush = Scene.Fill(new SKColor(130, 180, 80)))
        using (var yellow = Scene.Fill(new SKColor(250, 220, 60)))
        using (var gold = Scene.Fill(new SKColor(230, 180, 40)))
            for (int d = 0; d < 5; d++)
            {
                // Starting from the slope's own height keeps a drift at least 200 below the
                // skyline of the hill, wherever dx falls.
                float dx = s.R(100, S - 200), dy = hill(dx) + s.R(200, 600), w = s.R(200, 340);
                // On the steep sides the offset can pass the bottom edge; such a drift is pulled
                // back to a fixed height where it can still be seen.
                if (dy > S - 40) dy = S - 120;
                c.DrawOval(dx, dy, w, w * 0.3f, lush);
                for (int i = 0; i < 60; i++)
                {
                    float a = s.R(0, MathF.Tau), r = MathF.Sqrt(s.R(0, 1));
                    // The flower's radius comes from its own height on the slope, from 8 at the
                    // crest to 18 at the bottom edge, so flowers differ in size even within one
                    // drift.
                    float fx = dx + MathF.Cos(a) * r * w * 0.95f, fy = dy + MathF.Sin(a) * r * w * 0.28f, fr = 8 + 10 * (fy - crest) / (S - crest);
                    c.DrawCircle(fx, fy, fr, i % 3 == 0 ? gold : yellow);
                }
            }
        // the path climbing from the near corner to the tree
        using (var track = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(214, 196, 160) })
        {
            using var way = new SKPath();
            way.MoveTo(S - 200, S + 40); way.CubicTo(S - 700, 1700, hx + 700, 1500, hx + 60, crest + 40);
            // The same path is stroked twice: a wide pale track, then a narrow darker line down
            // its middle. The paint is changed between the two, so the order can't be swapped.
            track.StrokeWidth = 70; c.DrawPath(way, track);
            track.StrokeWidth = 14; track.Color = new SKColor(170, 150, 120); c.DrawPath(way, track);
        }
        // the carpet of fallen petals round the foot
        using (var carpet = Scene.Fill(Lt(p[6], 0.2f).WithAlpha(200))) c.DrawOval(hx, crest + 40, 560, 70, carpet);
        using (var shade = Scene.Fill(new SKColor(40, 40, 60, 80))) c.DrawOval(hx + 60, crest + 46, 440, 46, shade);
        // the old trunk, thick and split into spreading limbs
        var wood = Dk(p[7], 0.05f);
        using (var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = wood })
        {
            using var trunk = new SKPath();
            trunk.MoveTo(hx - 110, crest + 50); trunk.QuadTo(hx - 40, crest - 200, hx - 70, crest - 380);
            trunk.LineTo(hx + 60, crest - 380); trunk.QuadTo(hx + 40, crest - 200, hx + 130, crest + 50); trunk.Close();
            using (var f = Scene.Fill(wood)) c.DrawPath(trunk, f);
            // Angles in radians, negative because up is negative y. About -1.57 would be straight
            // up, so these fan from low on the left (-2.6) to low on the right (-0.5).
            float[] limbs = [-2.6f, -2.1f, -1.6f, -1.0f, -0.5f];
            foreach (var a in limbs)
            {
                pen.StrokeWidth = 56;
                // The fan is stretched sideways, 700 across against 420 up, to match the wide
                // crown. For -2.6 the limb ends about 600 to the left and 217 above the trunk's
                // top.
                float ex = hx + MathF.Cos(a) * 700, ey = crest - 380 + MathF.Sin(a) * 420;
                using var limb = new SKPath();
                // Starts 20 below the top of the trunk, so the round cap is buried in the wood.
                limb.MoveTo(hx, crest - 360); limb.QuadTo(hx + MathF.Cos(a) * 300, crest - 330 + MathF.Sin(a) * 300, ex, ey);
                c.DrawPath(limb, pen);
            }
            using var bark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Lt(wood, 0.25f) };
            c.DrawLine(hx - 30, crest + 20, hx - 40, crest - 330, bark);
        }
        // the crown: a wide dome of lobed clusters, the back ones first
        for (int i = 0; i < 26; i++)
        {
            // Angles from pi to two pi cover the upper half of the dome only. The lower bound of
            // 0.1 under the root keeps clusters at least 0.32 of the way out, so they don't pile
            // up at the centre.
            float a = s.R(MathF.PI, MathF.Tau), d = MathF.Sqrt(s.R(0.1f, 1));
            // The dome is 820 to each side and 420 high. Adding i * 6 lowers later clusters by up
            // to 150, which puts the ones in front lower than those behind.
            float x = hx + MathF.Cos(a) * d * 820, y = crest - 560 + MathF.Sin(a) * d * 420 + i * 6;
            Crown(s, x, y, s.R(170, 260), s.Jitter(p[6], 5, 10, 5), 9);
        }
        // a bench under the tree, facing the valley
        using (var bench = Scene.Fill(new SKColor(110, 70, 45)))
        {
            c.DrawRect(hx + 240, crest + 10, 220, 18, bench);
            c.DrawRect(hx + 250, crest + 28, 14, 40, bench); c.DrawRect(hx + 436, crest + 28, 14, 40, bench);
        }
        Subjects.Birds(s, sun.X - 300, sun.Y + 200, 220, 6, new SKColor(50, 40, 50));
        Petals(s, p[6], 110);
    }

    /// <summary>Up close in the tree: a bough climbing across the sky with big clusters and leaves, and a white-eye perched on it.</summary>
    static void BlossomPerch(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        var sun = new SKPoint(s.R(1300, 1700), s.R(300, 500));
        // A very low horizon leaves nearly the whole picture to the sky and the bough, as if seen
        // from high up in the tree.
        float horizon = S - 230;
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.2f, 0.3f), sun, p[3], s.R(60, 80), crisp: true);
        // far below, the hills across the valley with the blossom along their foot
        Ridge(s, horizon, 260, 500, Scene.Lerp(p[5], p[2], 0.3f), Scene.Lerp(p[5], p[2], 0.6f), false, s.R(0, 40), 0.4f);
        s.Gradient(new SKRect(0, horizon, S, S), (0, Scene.Lerp(new SKColor(120, 150, 110), p[5], 0.4f)), (1, new SKColor(80, 110, 80)));
        for (float gx = 40; gx < S; gx += s.R(90, 140)) Crown(s, gx, S - s.R(40, 90), s.R(60, 90), s.Jitter(Lt(p[6], 0.2f), 5, 10, 5), 7);
        var wood = Dk(p[7], 0.05f);
        // Both pens are shared by bough, twigs and spray, so the width must be set again before
        // each use.
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = wood };
        using var bark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Lt(wood, 0.3f) };
        // the bough climbs from the lower corner towards the upper one
        var pts = new List<SKPoint>();
        // Starts off the left edge so no cut end is visible, heading up and to the right.
        float x = -60, y = S - 250, ang = -0.62f;
        for (int k = 0; k < 10; k++)
        {
            float nx = x + MathF.Cos(ang) * 250, ny = y + MathF.Sin(ang) * 250;
            // The bough tapers from 90 to 27 over its ten segments, and the light streak narrows
            // with it.
            pen.StrokeWidth = 90 - k * 7; bark.StrokeWidth = Math.Max(4, pen.StrokeWidth * 0.16f);
            c.DrawLine(x, y, nx, ny, pen);
            c.DrawLine(x + pen.StrokeWidth * 0.2f, y - pen.StrokeWidth * 0.2f, nx + pen.StrokeWidth * 0.2f, ny - pen.StrokeWidth * 0.2f, bark);
            // Stores the far end of each segment. Twigs grow from these points and the bird sits
            // on the one with index 4.
            pts.Add(new SKPoint(nx, ny));
            x = nx; y = ny; ang += s.R(-0.18f, 0.18f);
        }
        var leaf = new SKColor(110, 160, 70);
        for (int i = 0; i < pts.Count; i++)
        {
            // The index must match the perch picked further down. If one changes alone, twigs and
            // flowers grow where the bird sits.
            if (i == 4) continue; // the bird's perch stays clear
            var q = pts[i];
            for (int t = 0; t < 2; t++)
            {
                // -0.6 is close to the bough's starting direction, so the two passes send one twig
                // to each side of it, 0.8 to 1.4 radians away.
                float ta = -0.6f + (t == 0 ? -1 : 1) * s.R(0.8f, 1.4f), tl = s.R(150, 260);
                float tx = q.X + MathF.Cos(ta) * tl, ty = q.Y + MathF.Sin(ta) * tl;
                pen.StrokeWidth = 16;
                c.DrawLine(q.X, q.Y, tx, ty, pen);
                for (int l = 0; l < 2; l++)
                {
                    using var lf = Scene.Fill(Scene.Lerp(leaf, l == 0 ? SKColors.White : SKColors.Black, 0.2f));
                    float la = s.R(0, 360), lx = tx + s.R(-90, 90), ly = ty + s.R(-90, 90);
                    // Turns the leaf about its own centre. Save and Restore keep the rotation from
                    // carrying over to what is drawn next.
                    c.Save(); c.RotateDegrees(la, lx, ly); c.DrawOval(lx, ly, 60, 24, lf); c.Restore();
                }
                // The bound of Next is exclusive, so a twig gets 4 to 7 flowers.
                int flowers = 4 + s.Rng.Next(4);
                for (int f = 0; f < flowers; f++)
                    Flower(s, tx + s.R(-100, 100), ty + s.R(-80, 80), s.R(50, 95), s.Jitter(p[6], 6, 12, 8));
                using var bud = Scene.Fill(Scene.Lerp(p[6], new SKColor(200, 40, 90), 0.5f));
                c.DrawOval(tx + s.R(-120, 120), ty + s.R(-120, 120), 16, 24, bud);
            }
        }
        // a spray hanging in from the top
        float sx = s.R(300, 600), sy = -20;
        // Four segments hanging downwards from above the top edge, each starting where the last
        // ended and thinning from 26 to 14.
        for (int k = 0; k < 4; k++)
        {
            float nx = sx + s.R(-60, 90), ny = sy + s.R(150, 220);
            pen.StrokeWidth = 26 - k * 4;
            c.DrawLine(sx, sy, nx, ny, pen);
            for (int f = 0; f < 4; f++) Flower(s, nx + s.R(-90, 90), ny + s.R(-60, 60), s.R(40, 70), s.Jitter(Lt(p[6], 0.15f), 6, 12, 8));
            sx = nx; sy = ny;
        }
        // the white-eye, olive green with a pale belly and its white ring round the eye
        var perch = pts[4];
        // All of the bird's measures are multiplied by k2. The body is 62 tall from its centre and
        // the centre is 64 above the perch, so the belly ends just above the branch's centre line
        // and the bird appears to sit on it.
        float k2 = 2.2f, bx = perch.X + 10, by = perch.Y - 64 * k2;
        var olive = new SKColor(128, 150, 50);
        using (var body = Scene.Fill(olive)) c.DrawOval(bx, by, 95 * k2, 62 * k2, body);
        using (var belly = Scene.Fill(new SKColor(236, 232, 200))) c.DrawOval(bx + 10 * k2, by + 26 * k2, 70 * k2, 34 * k2, belly);
        using (var wing = Scene.Fill(Dk(olive, 0.3f)))
        {
            using var wp = new SKPath();
            wp.MoveTo(bx - 60 * k2, by - 20 * k2); wp.QuadTo(bx + 10 * k2, by - 40 * k2, bx + 60 * k2, by + 10 * k2); wp.QuadTo(bx - 10 * k2, by + 20 * k2, bx - 60 * k2, by - 20 * k2);
            c.DrawPath(wp, wing);
            using var tail = new SKPath();
            // The tail points left and the head is placed to the right, so the bird faces up along
            // the bough.
            tail.MoveTo(bx - 80 * k2, by); tail.LineTo(bx - 190 * k2, by + 30 * k2); tail.LineTo(bx - 180 * k2, by + 55 * k2); tail.LineTo(bx - 70 * k2, by + 25 * k2); tail.Close();
            c.DrawPath(tail, wing);
        }
        float hx = bx + 85 * k2, hy = by - 35 * k2;
        using (var head = Scene.Fill(Lt(olive, 0.1f))) c.DrawCircle(hx, hy, 46 * k2, head);
        using (var throat = Scene.Fill(new SKColor(230, 210, 60))) c.DrawOval(hx + 10 * k2, hy + 34 * k2, 30 * k2, 16 * k2, throat);
        // The white disc is nearly twice the radius of the eye painted over it, 15 against 8, and
        // what remains shows as the ring.
        using (var ring = Scene.Fill(SKColors.White)) c.DrawCircle(hx + 12 * k2, hy - 6 * k2, 15 * k2, ring);
        using (var eye = Scene.Fill(new SKColor(20, 20, 25))) c.DrawCircle(hx + 13 * k2, hy - 6 * k2, 8 * k2, eye);
        using (var beak = Scene.Fill(new SKColor(50, 45, 45)))
        {
            using var bp = new SKPath();
            bp.MoveTo(hx + 40 * k2, hy - 8 * k2); bp.LineTo(hx + 82 * k2, hy + 4 * k2); bp.LineTo(hx + 40 * k2, hy + 10 * k2); bp.Close();
            c.DrawPath(bp, beak);
        }
        using (var feet = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(70, 60, 70) })
        { c.DrawLine(bx - 10, by + 55 * k2, bx - 20, perch.Y - 10, feet); c.DrawLine(bx + 30, by + 55 * k2, bx + 30, perch.Y - 10, feet); }
        Petals(s, p[6], 70);
    }

    /// <summary>A garden seen from the veranda: a koi pond ringed with stones, a stone lantern on its bank, stepping stones
    /// over the moss, a plastered wall with a tiled cap behind and a cherry leaning over it.</summary>
    static void BlossomKoiGarden(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        // The wall stands at fixed heights: sky and cherries end behind it and the lawn starts at
        // its foot.
        float wallTop = 420, wallBot = 640;
        var sun = new SKPoint(s.R(300, 700), 150);
        Sky(s, p[0], p[1], p[2], wallTop, p[4], 0.15f, sun, p[3], 50, crisp: true);
        var wood = Dk(p[7], 0.05f);
        // cherries behind the wall
        for (int i = 0; i < 6; i++) Crown(s, 150 + i * 360 + s.R(-60, 60), wallTop - s.R(40, 140), s.R(200, 260), s.Jitter(p[6], 5, 10, 5), 9);
        // Painted after the crowns so that it hides their lower halves and they seem to grow
        // behind it.
        using (var plaster = Scene.Fill(new SKColor(236, 226, 206))) c.DrawRect(0, wallTop, S, wallBot - wallTop, plaster);
        using (var post = Scene.Fill(new SKColor(110, 80, 60))) for (float x = 100; x < S; x += 400) c.DrawRect(x, wallTop, 30, wallBot - wallTop, post);
        // The cap covers 40 above the wall's top and 16 below it, which hides the joint between
        // wall and sky.
        using (var tile = Scene.Fill(new SKColor(70, 74, 86))) c.DrawRect(0, wallTop - 40, S, 56, tile);
        using (var tileLine = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = new SKColor(40, 42, 52) })
            for (float x = 0; x < S; x += 36) c.DrawLine(x, wallTop - 40, x, wallTop + 16, tileLine);
        using (var foot = Scene.Fill(new SKColor(120, 110, 100))) c.DrawRect(0, wallBot - 30, S, 30, foot);
        // moss lawn
        s.Gradient(new SKRect(0, wallBot, S, S), (0, new SKColor(110, 150, 80)), (1, new SKColor(60, 110, 60)));
        // shrubs clipped round along the wall
        for (int i = 0; i < 7; i++)
        {
            float x = s.R(0, S), r = s.R(90, 150);
            using var sh = Scene.Fill(new SKColor(50, 100, 60));
            using var li = Scene.Fill(new SKColor(90, 140, 80));
            c.DrawOval(x, wallBot + 20, r * 1.3f, r * 0.7f, sh);
            c.DrawOval(x - r * 0.2f, wallBot, r * 0.9f, r * 0.4f, li);
        }
        // the pond: an irregular ring of stones round dark water
        float pcx = s.R(1000, 1200), pcy = 1380, prx = 720, pry = 420;
        var n = s.Noise;
        using var pond = new SKPath();
        for (int i = 0; i <= 72; i++)
        {
            // The noise is sampled round a circle, so point 72 falls on point 0 again and the
            // outline closes without a step. The result varies the radius by a factor of 0.12
            // times the noise.
            float a = i * MathF.Tau / 72, w = 1 + 0.12f * n.Fbm(MathF.Cos(a) * 2 + 5, MathF.Sin(a) * 2, 2);
            float px = pcx + MathF.Cos(a) * prx * w, py = pcy + MathF.Sin(a) * pry * w;
            if (i == 0) pond.MoveTo(px, py); else pond.LineTo(px, py);
        }
        pond.Close();
        s.FillPathGradient(pond, pcy - pry, pcy + pry, Scene.Lerp(p[8], new SKColor(40, 90, 90), 0.5f), new SKColor(20, 50, 60));
        Ripples(s, pcy - pry, pcy + pry, pond, Lt(p[8], 0.5f), 70);
        // koi, orange, white and red-patched
        SKColor[] koi = [new(240, 120, 40), new(245, 240, 230), new(220, 60, 40), new(250, 180, 60)];
        // The clip holds koi, lily pads and petals inside the pond until the last Restore of this
        // block. The stones are drawn after it because they sit across the rim.
        c.Save(); c.ClipPath(pond, SKClipOperation.Intersect, true);
        for (int i = 0; i < 8; i++)
        {
            float kx = pcx + s.R(-520, 520), ky = pcy + s.R(-260, 260), rot = s.R(0, 360), len = s.R(80, 120);
            // Each fish is drawn as if swimming to the right and turned about its centre, so body,
            // tail and patch need just one set of coordinates.
            c.Save(); c.RotateDegrees(rot, kx, ky);
            var col = koi[i % koi.Length];
            using var tail = new SKPath();
            tail.MoveTo(kx - len * 0.8f, ky); tail.LineTo(kx - len * 1.35f, ky - len * 0.3f); tail.LineTo(kx - len * 1.35f, ky + len * 0.3f); tail.Close();
            using (var f = Scene.Fill(col)) { c.DrawOval(kx, ky, len, len * 0.3f, f); c.DrawPath(tail, f); }
            // Even fish get a patch. Fish 0 and 4 are orange and get red; fish 2 and 6 are red and
            // get white, so the patch contrasts with the body.
            if (i % 2 == 0) using (var patch = Scene.Fill(i % 4 == 0 ? new SKColor(210, 50, 30) : SKColors.White)) c.DrawOval(kx + len * 0.2f, ky, len * 0.35f, len * 0.2f, patch);
            c.Restore();
        }
        LilyPads(s, pcy - pry * 0.6f, pcx + 300);
        FloatingPetals(s, pcy - pry, pcy + pry, pond, p[6], 150);
        c.Restore();
        // the stones round the rim
        using (var rim = new SKPathMeasure(pond, true))
        {
            SKColor[] stones = [new(150, 146, 140), new(120, 118, 116), new(176, 168, 156), new(100, 100, 104)];
            for (float d = 0; d < rim.Length; d += s.R(70, 110))
            {
                rim.GetPosition(d, out var q);
                // t is the stone's height on the pond, about 0 at the far rim and 1 at the near
                // one, so radii go from roughly 40 to 80.
                float t = (q.Y - (pcy - pry)) / (2 * pry), r = 40 + 40 * t;
                using var st = Scene.Fill(stones[s.RI(0, stones.Length)]);
                using var lt = Scene.Fill(Lt(stones[0], 0.35f));
                c.DrawOval(q.X, q.Y, r * s.R(1, 1.5f), r * 0.6f, st);
                c.DrawOval(q.X - r * 0.2f, q.Y - r * 0.2f, r * 0.6f, r * 0.25f, lt);
            }
        }
        // stepping stones over the moss from the near edge to the lantern
        float lx = pcx > S / 2 ? 330 : S - 330, ly = 1150;
        for (int i = 0; i < 6; i++)
        {
            // At t = 0 a stone lies by the bottom edge, 60% of the way from the lantern to the
            // centre. At t = 1 it lies 80 below the lantern's foot and about 60 to its left.
            // Stones shrink from 120 to 60 on the way, far ones being painted last.
            float t = i / 5f, x = lx + (S / 2 - lx) * (1 - t) * 0.6f + MathF.Sin(t * 4) * 80, y = S - 80 - t * (S - 80 - ly - 80), r = 120 - 60 * t;
            using var st = Scene.Fill(new SKColor(180, 172, 160));
            using var sh = Scene.Fill(new SKColor(40, 60, 40, 90));
            c.DrawOval(x + 10, y + 12, r, r * 0.45f, sh);
            c.DrawOval(x, y, r, r * 0.45f, st);
        }
        // Painted after the stepping stones so its footing is not covered by them; lx puts it on
        // the side away from the pond's centre.
        StoneLantern(s, lx, ly, 1.2f, new SKColor(160, 156, 148), new SKColor(255, 220, 140));
        // a cherry branch leaning in over the top
        BlossomBranch(s, pcx > S / 2 ? S + 20 : -20, 200, pcx > S / 2 ? MathF.PI - 0.4f : 0.4f, 480, 5, 38, wood, p[6], pcx <= S / 2);
        Petals(s, p[6], 90);
    }
    /// <summary>A village house: plastered or timber walls with lattice windows under a tiled hip roof with a ridge.</summary>
    static void VillageHouse(Scene s, float x, float y, float w, float h, SKColor wall, SKColor roof)
    {
        var c = s.Canvas;
        using (var wl = Scene.Fill(wall)) c.DrawRect(x - w / 2, y - h, w, h, wl);
        using (var beam = Scene.Fill(new SKColor(90, 62, 46)))
        {
            // A dark frame over the plaster: 8% of the height at the top, 10% at the foot and 5%
            // of the width on each side. x is the middle of the house and y its ground line.
            c.DrawRect(x - w / 2, y - h, w, h * 0.08f, beam);
            c.DrawRect(x - w / 2, y - h * 0.1f, w, h * 0.1f, beam);
            c.DrawRect(x - w / 2, y - h, w * 0.05f, h, beam); c.DrawRect(x + w / 2 - w * 0.05f, y - h, w * 0.05f, h, beam);
        }
        using (var win = Scene.Fill(new SKColor(60, 50, 50)))
        using (var lattice = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(2, w * 0.01f), Color = Lt(wall, 0.3f) })
            for (int i = 0; i < 2; i++)
            {
                // The windows span -0.32 to -0.08 and 0.08 to 0.32 of the width, so they are
                // symmetrical about the centre.
                float wx = x - w * 0.32f + i * w * 0.4f, wy = y - h * 0.7f, ww = w * 0.24f, wh = h * 0.4f;
                c.DrawRect(wx, wy, ww, wh, win);
                for (int j = 1; j < 4; j++) c.DrawLine(wx + ww * j / 4, wy, wx + ww * j / 4, wy + wh, lattice);
                c.DrawLine(wx, wy + wh / 2, wx + ww, wy + wh / 2, lattice);
            }
        using var rf = Scene.Fill(roof);
        using var path = new SKPath();
        // The roof adds 75% of the wall's height and the ridge cap another 8%, so a house stands
        // about 1.83 h tall in total. Allow for that when stacking rows.
        float ov = w * 0.16f, rh = h * 0.75f;
        path.MoveTo(x - w / 2 - ov, y - h + h * 0.05f); path.QuadTo(x - w / 2, y - h - rh * 0.2f, x - w * 0.3f, y - h - rh);
        path.LineTo(x + w * 0.3f, y - h - rh); path.QuadTo(x + w / 2, y - h - rh * 0.2f, x + w / 2 + ov, y - h + h * 0.05f); path.Close();
        c.DrawPath(path, rf);
        // The minimum of 2 keeps tile lines visible on small houses: a width of about 104 would
        // give 0.8. Each row is shortened in equal steps from the eave's tip towards the ridge's
        // end.
        using (var rows = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, w * 0.008f), Color = Dk(roof, 0.35f) })
            for (int i = 1; i < 4; i++) c.DrawLine(x - w / 2 - ov * (1 - i / 4f) + w * 0.2f * i / 4, y - h - rh * i / 4, x + w / 2 + ov * (1 - i / 4f) - w * 0.2f * i / 4, y - h - rh * i / 4, rows);
        using (var ridge = Scene.Fill(Dk(roof, 0.4f))) c.DrawRoundRect(x - w * 0.34f, y - h - rh - h * 0.08f, w * 0.68f, h * 0.1f, h * 0.04f, h * 0.04f, ridge);
    }

    /// <summary>A tea house seen from its garden: a raised veranda on posts, paper screens in dark frames, the deep tiled
    /// roof, a stepping stone at the veranda's edge, raked gravel in rings round a rock, and a cherry leaning over.</summary>
    static void BlossomTeaHouse(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 1020;
        var sun = new SKPoint(s.R(250, 500), s.R(250, 400));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.22f), sun, p[3], s.R(50, 70), crisp: true);
        Ridge(s, horizon, s.R(280, 380), s.R(600, 800), Scene.Lerp(p[5], p[2], 0.3f), Scene.Lerp(p[5], p[2], 0.6f), true, s.R(0, 40), 0.8f);
        // a hedge along the back of the garden, the gravel before it
        using (var hedge = Scene.Fill(new SKColor(50, 90, 55))) c.DrawRect(0, horizon - 60, S, 140, hedge);
        // Round tops every 120 with a half-width of 70 overlap by 20, which breaks up the hedge's
        // straight edge.
        using (var top = Scene.Fill(new SKColor(80, 125, 75))) for (float x = 0; x < S; x += 120) c.DrawOval(x + 60, horizon - 60, 70, 34, top);
        var gravel = Scene.Lerp(new SKColor(222, 214, 196), p[2], 0.2f);
        s.Gradient(new SKRect(0, horizon + 80, S, S), (0, Dk(gravel, 0.05f)), (1, Dk(gravel, 0.18f)));
        // raked rings round a rock, straight rows elsewhere
        float rx = s.R(420, 560), ry = 1700;
        using (var rake = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Dk(gravel, 0.3f) })
        {
            // Both the gap and the thickness grow with distance below the horizon. The gap is
            // about 21 on the first row and 36 at 600 below, so the gravel recedes.
            for (float y = horizon + 110; y < S; y += 18 + (y - horizon) * 0.03f) { rake.StrokeWidth = 2 + (y - horizon) * 0.004f; c.DrawLine(0, y, S, y, rake); }
            using var clear = Scene.Fill(Dk(gravel, 0.1f));
            c.DrawOval(rx, ry, 470, 190, clear);
            // The straight rows were wiped by the oval just before this. The last ring is 470 by
            // 191 and the oval 470 by 190, so the rings end where the rows begin.
            for (int r = 0; r < 6; r++) { rake.StrokeWidth = 5; c.DrawOval(rx, ry, 170 + r * 60, 66 + r * 25, rake); }
        }
        using (var light = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(S, 0), [new SKColor(255, 220, 170, 70), new SKColor(255, 220, 170, 0), new SKColor(60, 60, 100, 60)], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
            c.DrawRect(0, horizon + 80, S, S - horizon - 80, light);
        using (var rake = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Dk(gravel, 0.3f) })
        using (var clear = Scene.Fill(Dk(gravel, 0.12f)))
        {
            float qx = rx + 1000, qy = S - 60;
            c.DrawOval(qx, qy, 330, 130, clear);
            // Four rings up to 295 by 116, inside the 330 by 130 area just cleared.
            for (int r = 0; r < 4; r++) c.DrawOval(qx, qy, 130 + r * 55, 50 + r * 22, rake);
            using var rock = Scene.Fill(new SKColor(96, 92, 96));
            using var rockLit = Scene.Fill(new SKColor(150, 144, 140));
            c.DrawOval(qx, qy - 30, 110, 70, rock); c.DrawOval(qx - 25, qy - 60, 60, 26, rockLit);
        }
        // moss islands of different greens with rocks on them
        SKColor[] mosses = [new(80, 120, 60), new(110, 150, 70), new(60, 100, 60)];
        (float X, float Y, float R)[] isles = [(rx, ry - 30, 1), (rx - 380, horizon + 260, 0.6f), (rx + 260, horizon + 330, 0.45f)];
        for (int i = 0; i < isles.Length; i++)
        {
            var (ix, iy, ir) = isles[i];
            using var moss = Scene.Fill(mosses[i]);
            using var mossLit = Scene.Fill(Lt(mosses[i], 0.2f));
            // The first isle gets no moss base, since its oval of 260 would cover the inner rings
            // raked round the rock.
            if (i > 0) c.DrawOval(ix, iy, 260 * ir, 90 * ir, moss);
            c.DrawOval(ix - 40 * ir, iy - 20 * ir, 150 * ir, 40 * ir, mossLit);
            using var rock = Scene.Fill(new SKColor((byte)(110 + i * 15), (byte)(106 + i * 12), (byte)(104 + i * 6)));
            using var rockLit = Scene.Fill(new SKColor(170, 164, 154));
            c.DrawOval(ix, iy - 40 * ir, 150 * ir, 90 * ir, rock); c.DrawOval(ix - 30 * ir, iy - 80 * ir, 90 * ir, 40 * ir, rockLit);
        }
        // stepping stones from the near corner to the veranda step
        for (int i = 0; i < 7; i++)
        {
            // Runs from x = 1750 by the bottom edge to about x = 1077 at y = 1560, just below the
            // veranda. The sine gives the line of stones its bend, and the radius falls from 130
            // to 80.
            float t = i / 6f, x = 1250 + (1230 - 1250) * t + MathF.Sin(t * 5) * 160 + (1 - t) * 500, y = S - 60 - t * (S - 60 - 1560);
            float r = 130 - 50 * t;
            using var st = Scene.Fill(new SKColor((byte)(170 - i * 6), (byte)(164 - i * 5), (byte)(154 - i * 4)));
            using var sh = Scene.Fill(new SKColor(60, 50, 40, 90));
            c.DrawOval(x + 10, y + 12, r, r * 0.4f, sh);
            c.DrawOval(x, y, r, r * 0.4f, st);
        }
        // the tea house on the right
        float hx0 = 1000, hx1 = S + 40, floorY = 1420, eaveY = 760;
        var timber = new SKColor(110, 72, 48); var paper = new SKColor(246, 238, 220);
        using (var under = Scene.Fill(new SKColor(50, 40, 36))) c.DrawRect(hx0, floorY, hx1 - hx0, 120, under);
        using (var post = Scene.Fill(timber))
        {
            // Posts stand 260 apart, both under the floor and between floor and eaves, so upper
            // and lower ones line up.
            for (float x = hx0; x < hx1; x += 260) { c.DrawRect(x, floorY, 30, 130, post); c.DrawRect(x, eaveY + 80, 36, floorY - eaveY - 80, post); }
            c.DrawRect(hx0 - 40, floorY - 24, hx1 - hx0 + 40, 40, post);
        }
        // the screens set back under the eaves, in a lattice of frames
        using (var pap = Scene.Fill(paper)) c.DrawRect(hx0 + 90, eaveY + 140, hx1 - hx0, floorY - eaveY - 164, pap);
        using (var frame = new SKPaint { IsAntialias = true, StrokeWidth = 8, Color = Dk(timber, 0.2f) })
        {
            // The frame's number from the left decides its thickness: 0, 4, 8 and so on are 16
            // wide, the rest 6. Four steps of 65 make 260, the same spacing as the posts.
            for (float x = hx0 + 90; x < hx1; x += 65) { frame.StrokeWidth = ((int)((x - hx0 - 90) / 65) % 4 == 0) ? 16 : 6; c.DrawLine(x, eaveY + 140, x, floorY - 24, frame); }
            frame.StrokeWidth = 6;
            for (float y = eaveY + 140; y < floorY - 24; y += 80) c.DrawLine(hx0 + 90, y, hx1, y, frame);
        }
        // one screen slid open on the lamp-lit room
        using (var room = Scene.Fill(new SKColor(200, 140, 80))) c.DrawRect(hx0 + 350, eaveY + 150, 250, floorY - eaveY - 180, room);
        // Centred on the opening, which runs from 350 to 600 to the right of hx0.
        s.Glow(hx0 + 475, eaveY + 360, 200, new SKColor(255, 210, 140), 0.5f);
        using (var floor = Scene.Fill(Lt(timber, 0.2f))) c.DrawRect(hx0 - 40, floorY - 40, hx1 - hx0 + 40, 18, floor);
        // the roof with deep eaves
        var roof = new SKColor(70, 74, 88);
        using (var rf = Scene.Fill(roof))
        {
            using var path = new SKPath();
            // The eaves reach 220 out from the house and hang 110 below eaveY, covering the tops
            // of the posts, which begin at 80.
            path.MoveTo(hx0 - 220, eaveY + 110); path.QuadTo(hx0 - 60, eaveY + 70, hx0 + 200, eaveY - 260);
            path.LineTo(hx1, eaveY - 260); path.LineTo(hx1, eaveY + 110); path.Close();
            c.DrawPath(path, rf);
        }
        using (var rows = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Dk(roof, 0.35f) })
            for (int i = 1; i < 6; i++) { float y = eaveY + 110 - i * 62; c.DrawLine(hx0 - 220 + i * 70, y, hx1, y, rows); }
        using (var edge = Scene.Fill(Dk(roof, 0.45f))) c.DrawRect(hx0 - 220, eaveY + 100, hx1 - hx0 + 220, 30, edge);
        // the stepping stone and clogs at the veranda's edge
        using (var step = Scene.Fill(new SKColor(150, 144, 136)))
        using (var stepLit = Scene.Fill(new SKColor(186, 180, 170))) { c.DrawOval(hx0 + 200, floorY + 150, 170, 50, step); c.DrawOval(hx0 + 180, floorY + 140, 130, 30, stepLit); }
        using (var clog = Scene.Fill(new SKColor(80, 50, 40))) { c.DrawRoundRect(hx0 + 140, floorY + 120, 40, 22, 8, 8, clog); c.DrawRoundRect(hx0 + 200, floorY + 124, 40, 22, 8, 8, clog); }
        // the cherry between the house and the rock, its crown reaching over the roof
        var wood = Dk(p[7], 0.05f);
        float tx = s.R(700, 850);
        using (var shade = Scene.Fill(new SKColor(40, 40, 60, 60))) c.DrawOval(tx + 60, 1480, 520, 110, shade);
        Trunk(s, tx, 1480, 760, 90, wood);
        // Painted after the house so the crowns lie over its roof. They range from y = 380 to 820,
        // around the trunk's top at 720.
        for (int i = 0; i < 11; i++) Crown(s, tx + s.R(-480, 480), s.R(380, 820), s.R(160, 240), s.Jitter(p[6], 5, 10, 5), 9);
        // Petals on gravel, using the water helper with no clip because there is no shoreline to
        // keep to.
        FloatingPetals(s, horizon + 100, S, null, p[6], 160);
        Petals(s, p[6], 80);
    }

    /// <summary>A village climbing a hillside: rows of tiled roofs stepping up the slope, blossom between them, a pagoda on
    /// the top and the mountains behind, a lane winding down to us.</summary>
    static void BlossomVillage(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 900;
        var sun = new SKPoint(s.R(250, 500), s.R(200, 350));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.25f), sun, p[3], s.R(50, 70), crisp: true);
        Ridge(s, horizon - 100, s.R(400, 500), s.R(700, 900), Scene.Lerp(p[5], p[2], 0.3f), Scene.Lerp(p[5], p[2], 0.65f), true, s.R(0, 40), 0.9f);
        // a lake in the valley below the village, the mountains in it
        Parts.Water(s, horizon - 96, p[8], 0.45f);
        // the hillside rising to the right
        Func<float, float> slope = x => 1500 - x * 0.42f + 40 * MathF.Sin(x / 300);
        // The slope's value falls as x grows, so the hill is highest at the right edge; slope(S)
        // is passed as the upper end of the gradient for that reason.
        using (var hill = Scene.Below(slope))
            s.FillPathGradient(hill, slope(S), S, new SKColor(120, 160, 90), new SKColor(60, 100, 55));
        // The valley floor covers the foot of the hill from 1500 on the left to 1620 on the right.
        using (var valley = Scene.Below(x => 1500 + 120 * MathF.Pow(x / S, 2)))
            s.FillPathGradient(valley, 1500, S, new SKColor(90, 130, 70), new SKColor(50, 90, 50));
        var wood = Dk(p[7], 0.05f);
        SKColor[] walls = [new(240, 232, 214), new(190, 150, 110), new(226, 214, 196), new(170, 120, 90)];
        SKColor[] roofs = [new(70, 76, 92), new(110, 70, 60), new(60, 66, 76), new(90, 96, 110)];
        Subjects.Pagoda(s, S - 260, slope(S - 260) + 10, 0.9f, new SKColor(180, 50, 40), new SKColor(50, 40, 50));
        // terraces of houses up the slope, far (high) first, blossom in between
        int terraces = 6;
        // Row 0 is the farthest and smallest, high on the right. Later rows are bigger, lower and
        // further left, and overlap the roofs behind them.
        for (int row = 0; row < terraces; row++)
        {
            // Scale runs from 0.45 in the first row to 1.25 in the sixth and sets house size,
            // spacing and tree size alike.
            float k = 0.45f + row * 0.16f;
            float x0 = S - 450 - row * 290;
            // Whole-number halving gives 3, 3, 4, 4, 5 and 5 places in the six rows.
            for (int i = 0; i < 3 + row / 2; i++)
            {
                // y follows the slope at this x and is then pushed down for nearer rows: 40 in row
                // 0 and 790 in row 5. It must come after x, including its random shift, or houses
                // would leave the hillside.
                float x = x0 + i * 300 * k - row * 60 + s.R(-30, 30), y = slope(x) + 40 + row * 120 * k;
                if (x < -100 || x > S + 100) continue;
                // One place in three holds a tree instead of a house. Adding the row number shifts
                // the pattern so trees do not form straight columns.
                if ((i + row) % 3 == 1) { Trunk(s, x, y, 140 * k, 30 * k, wood); Crown(s, x, y - 200 * k, 170 * k, s.Jitter(p[6], 5, 10, 5), 9); continue; }
                VillageHouse(s, x, y, 230 * k, 120 * k, walls[(i + row) % 4], roofs[(i * 3 + row) % 4]);
            }
        }
        // the lane coming down to the valley floor
        using (var lane = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 60, Color = new SKColor(200, 184, 150) })
        {
            using var way = new SKPath();
            way.MoveTo(300, S + 40); way.CubicTo(700, 1750, 500, 1600, 1000, 1480);
            c.DrawPath(way, lane);
        }
        // the near trees at the foot of the hill, over the lower roofs
        for (int i = 0; i < 3; i++)
        {
            float x = 200 + i * 780 + s.R(-60, 60), y = S - s.R(20, 80);
            Trunk(s, x, y, 220, 46, wood);
            // The centre is 300 above the foot and the trunk just 220 tall, so it is the crown's
            // radius of at least 210 that brings the blossom down over the trunk's top.
            Crown(s, x, y - 300, s.R(210, 260), s.Jitter(p[6], 5, 10, 5), 10);
        }
        Subjects.Birds(s, 600, 400, 250, 8, new SKColor(50, 40, 50));
        Petals(s, p[6], 100);
    }

    /// <summary>The riverside at dusk seen from across the water: a row of cherries along the far embankment under strings of
    /// paper lanterns, their light streaking down the river, a roofed pleasure boat and rowboats out on it, a moon rising and
    /// the stone quay in front of us.</summary>
    static void BlossomDuskRiver(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = Plan.Horizon(s.Index, 950, 1050), bankTop = horizon - 110;
        var moon = new SKPoint(s.R(1350, 1700), s.R(230, 380));
        // Dusk colours are fixed here; of the palette, this picture uses the blossom slot alone.
        Sky(s, new SKColor(34, 44, 96), new SKColor(112, 84, 146), new SKColor(246, 166, 124), horizon, new SKColor(150, 116, 168), s.R(0.1f, 0.16f), moon, new SKColor(255, 244, 214), 70, crisp: true);
        s.Glow(moon.X, moon.Y, 260, new SKColor(255, 240, 210), 0.35f);
        Ridge(s, bankTop, s.R(180, 240), s.R(600, 800), new SKColor(70, 62, 112), new SKColor(130, 108, 158), false, s.R(0, 40), 0.3f);
        // the far embankment: a stone wall with the path on top
        s.Gradient(new SKRect(0, bankTop, S, horizon + 4), (0, new SKColor(92, 84, 104)), (1, new SKColor(54, 50, 70)));
        using (var joint = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(40, 36, 52) })
        {
            for (float y = bankTop + 30; y < horizon; y += 26) c.DrawLine(0, y, S, y, joint);
            // Upright joints run the whole height of the wall in line, starting 30 down where the
            // path strip ends.
            for (float x = 0; x < S; x += 70) c.DrawLine(x, bankTop + 30, x, horizon, joint);
        }
        using (var path = Scene.Fill(new SKColor(150, 130, 130))) c.DrawRect(0, bankTop, S, 30, path);
        // the cherries along it, lit from below by the lanterns
        var wood = new SKColor(50, 34, 40);
        // Warmed once here and reused for the floating and falling petals, so they match the
        // trees.
        var bloom = Scene.Lerp(p[6], new SKColor(255, 196, 206), 0.35f);
        // Kept in order from left to right, because the lantern strings are hung between
        // neighbours in this list.
        var trees = new List<float>();
        for (float x = s.R(-40, 60); x < S + 120; x += s.R(210, 270)) trees.Add(x);
        foreach (var x in trees)
        {
            float r = s.R(150, 190);
            Trunk(s, x, bankTop + 8, r * 0.8f, r * 0.16f, wood);
            Crown(s, x, bankTop - r * 0.95f, r, s.Jitter(bloom, 5, 10, 6), 9);
        }
        // strings of paper lanterns sagging from tree to tree
        var lanterns = new List<SKPoint>();
        using (var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(40, 30, 40) })
            for (int i = 0; i + 1 < trees.Count; i++)
            {
                // Each pair of neighbouring trees shares one cord, so n trees give n - 1 strings
                // and a single tree gives none.
                float a = trees[i], b = trees[i + 1], y = bankTop - 120;
                using var sag = new SKPath();
                sag.MoveTo(a, y); sag.QuadTo((a + b) / 2, y + 90, b, y);
                c.DrawPath(sag, cord);
                // The term 90 * 2t(1 - t) is the cord's own curve, so lanterns follow its sag:
                // about 34 at the quarter points and 45 in the middle. The extra 30 hangs them
                // below it. If the cord's sag changes, the 90 here must follow.
                for (int j = 1; j <= 3; j++) { float t = j / 4f; lanterns.Add(new SKPoint(a + (b - a) * t, y + 90 * 2 * t * (1 - t) + 30)); }
            }
        for (int i = 0; i < lanterns.Count; i++)
        {
            var q = lanterns[i];
            // Each string adds three lanterns, so index 1 of every three is the middle one: pale
            // between two red ones.
            var col = i % 3 == 1 ? new SKColor(255, 236, 200) : new SKColor(236, 74, 56);
            // The halo goes down before its own lantern so the paper stays solid in colour.
            s.Glow(q.X, q.Y, 110, new SKColor(255, 200, 130), 0.45f);
            using var lan = Scene.Fill(col);
            using var band = Scene.Fill(new SKColor(40, 26, 30));
            c.DrawOval(q.X, q.Y, 22, 30, lan);
            c.DrawRect(q.X - 14, q.Y - 34, 28, 7, band); c.DrawRect(q.X - 14, q.Y + 27, 28, 7, band);
        }
        // Comes after the embankment and trees to give the wall a clean waterline, and before the
        // light streaks, which lie on the water.
        Parts.Water(s, horizon + 4, new SKColor(30, 40, 84), 0.4f);
        // the lantern light streaking down the water
        using (var streak = new SKPaint { IsAntialias = true })
            foreach (var q in lanterns.Where((_, i) => i % 2 == 0))
            {
                float y0 = horizon + 10;
                // Fades to nothing 520 below the start. The last of the fourteen ovals is centred
                // 480 down, so the streak dies away instead of ending in a hard edge.
                streak.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y0 + 520), [new SKColor(255, 190, 120, 150), new SKColor(255, 190, 120, 0)], SKShaderTileMode.Clamp);
                // A column of flat ovals with random shifts looks like light broken by waves. They
                // widen by 6% per step, up to 1.78 times, as they come nearer.
                for (int k = 0; k < 14; k++) c.DrawOval(q.X + s.R(-14, 14), y0 + 12 + k * 36, s.R(14, 34) * (1 + k * 0.06f), 5 + k * 0.4f, streak);
            }
        Ripples(s, horizon + 8, S, null, new SKColor(190, 170, 220), 220);
        // a roofed pleasure boat with lit windows, and rowboats
        float bx = s.R(700, 1100), by = horizon + 330;
        using (var hull = Scene.Fill(new SKColor(70, 44, 36))) { using var h = new SKPath(); h.MoveTo(bx - 330, by - 40); h.LineTo(bx + 360, by - 60); h.LineTo(bx + 290, by + 30); h.LineTo(bx - 290, by + 30); h.Close(); c.DrawPath(h, hull); }
        using (var cabin = Scene.Fill(new SKColor(250, 206, 140))) c.DrawRect(bx - 240, by - 190, 480, 150, cabin);
        using (var frame = new SKPaint { IsAntialias = true, StrokeWidth = 8, Color = new SKColor(80, 50, 40) })
            for (float x = bx - 240; x <= bx + 240; x += 60) c.DrawLine(x, by - 190, x, by - 40, frame);
        s.Glow(bx, by - 110, 380, new SKColor(255, 200, 130), 0.35f);
        // The roof starts 10 below the cabin's top and reaches 60 past it on both sides, so no
        // light wall shows above it.
        using (var roof = Scene.Fill(new SKColor(60, 56, 70))) { using var r = new SKPath(); r.MoveTo(bx - 300, by - 180); r.LineTo(bx - 220, by - 250); r.LineTo(bx + 220, by - 250); r.LineTo(bx + 300, by - 180); r.Close(); c.DrawPath(r, roof); }
        using (var red = Scene.Fill(new SKColor(230, 70, 56))) { c.DrawOval(bx - 290, by - 150, 18, 26, red); c.DrawOval(bx + 290, by - 150, 18, 26, red); }
        Subjects.Rowboat(s, bx + s.R(600, 800), horizon + 180, 1.1f, new SKColor(120, 80, 60));
        // Nearer than the first rowboat, at 560 below the horizon against 180, and drawn larger to
        // match: 1.8 against 1.1.
        Subjects.Rowboat(s, bx - s.R(500, 650), horizon + 560, 1.8f, new SKColor(140, 90, 60));
        FloatingPetals(s, horizon + 40, S - 240, null, bloom, 200);
        // the quay in front of us: big dressed stones and a mooring post
        float qy = S - 230;
        // The quay is painted over boats and petals because it is the nearest ground; it hides
        // petals that stray past the lower limit given above.
        s.Gradient(new SKRect(0, qy, S, S), (0, new SKColor(120, 112, 120)), (1, new SKColor(70, 64, 76)));
        using (var joint = new SKPaint { IsAntialias = true, StrokeWidth = 5, Color = new SKColor(44, 40, 54) })
        {
            c.DrawLine(0, qy, S, qy, joint);
            // Three courses of 70 starting 30 down reach 240, which covers the quay's 230.
            for (int row = 0; row < 3; row++)
            {
                float y = qy + 30 + row * 70;
                c.DrawLine(0, y, S, y, joint);
                // Every other course is shifted by 110, half a block, so the upright joints
                // alternate.
                for (float x = (row % 2) * 110; x < S; x += 220) c.DrawLine(x, y, x, y + 70, joint);
            }
        }
        // Drawn after the joints, so the pale top edge covers the line along the quay's rim.
        using (var lip = Scene.Fill(new SKColor(160, 150, 156))) c.DrawRect(0, qy, S, 30, lip);
        using (var post = Scene.Fill(new SKColor(80, 60, 50))) c.DrawRoundRect(S * 0.7f, qy - 110, 60, 140, 14, 14, post);
        Petals(s, bloom, 80);
    }
}
