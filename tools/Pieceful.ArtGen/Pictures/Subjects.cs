/*
 * Turns a picture's index into layout numbers and paints the figures that stand in a picture. Plan
 * is pure table lookup: an index wraps round by remainder, so it must not be negative, and the
 * same index gives the same layout again. Subjects holds no state; its methods paint straight onto
 * the Scene's canvas from back to front, so the order of the draw calls decides what covers what.
 * Most figures are built from offsets times k around an anchor (x, y), with y growing downward, so
 * a part above the anchor has a negative offset. Birds and Frame also take varying values from the
 * Scene's R method.
 */
using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>
/// The layout of picture i of a chapter or pack: where its horizon lies, which way it faces, and the subject it is about,
/// so that no two pictures of a group share a composition. The tables are spread so neighbours differ most.
/// </summary>
internal static class Plan
{
    /// <summary>
    /// Shares from lo to hi: with lo 600 and hi 1000, index 1 gives 600 + 400 * 0.12 = 648, while
    /// indexes 5 and 6 hit lo and hi exactly. Tilts is paired with this table entry by entry, so
    /// reordering or resizing one without the other breaks the pairing.
    /// </summary>
    static readonly float[] Heights = [0.55f, 0.12f, 0.88f, 0.35f, 0.72f, 0.0f, 1.0f, 0.45f, 0.25f, 0.65f, 0.8f, 0.18f];
    /// <summary>
    /// Fractions of the width; Place multiplies them by Scene.Size, so its callers receive pixels,
    /// not a 0..1 value.
    /// </summary>
    static readonly float[] Places = [0.3f, 0.72f, 0.5f, 0.2f, 0.8f, 0.4f, 0.62f, 0.26f, 0.76f, 0.36f, 0.58f, 0.16f];
    /// <summary>
    /// Scales from 0.6 to 1.5. With twelve entries here and in the other tables, index 12 gets the
    /// same height, place, size and tilt as index 0.
    /// </summary>
    static readonly float[] Sizes = [1.0f, 0.7f, 1.35f, 0.85f, 1.2f, 0.6f, 1.5f, 0.9f, 1.1f, 0.75f, 1.3f, 0.95f];

    /// <summary>The horizon (or any main division) of picture <paramref name="index"/> between lo and hi.</summary>
    public static float Horizon(int index, float lo, float hi) => lo + (hi - lo) * Heights[index % Heights.Length];

    /// <summary>Across the picture, where the subject stands (0..1 of the width).</summary>
    public static float Place(int index) => Places[index % Places.Length] * Scene.Size;

    /// <summary>How near the subject is: a scale around 1.</summary>
    public static float Near(int index) => Sizes[index % Sizes.Length];

    // paired with the heights so that pictures with a horizon at about the same height slope opposite ways
    static readonly float[] Tilts = [0f, 0.22f, 0.14f, 0.3f, -0.28f, -0.2f, -0.16f, -0.26f, -0.32f, 0.24f, 0.34f, -0.3f];

    /// <summary>How far the land of picture <paramref name="index"/> slopes as shipped: the rise over the width, left to
    /// right (a mirrored picture is painted with the opposite slope).</summary>
    public static float Tilt(int index) => Tilts[index % Tilts.Length] * (Mirror(index) ? -1 : 1);

    /// <summary>Every other picture looks the other way.</summary>
    public static bool Mirror(int index) => (index * 5 / 3) % 2 == 1;

    /// <summary>The subject of picture <paramref name="index"/>: each one of the list in turn.</summary>
    public static T Pick<T>(int index, IReadOnlyList<T> subjects) => subjects[index % subjects.Count];
}

/// <summary>Subjects a picture can be about, drawn as clean shapes with their own light and shade, standing on (x, y) and
/// <paramref name="k"/> times their usual size (about 200 pixels of 2048).</summary>
internal static class Subjects
{
    /// <summary>
    /// The paint belongs to the caller, which is why each use below sits in a using.
    /// </summary>
    static SKPaint F(SKColor c) => Scene.Fill(c);
    /// <summary>
    /// A larger t goes further toward black, so shaded sides and openings stay in the hue of the
    /// colour passed in.
    /// </summary>
    static SKColor Dark(SKColor c, float t = 0.35f) => Scene.Lerp(c, SKColors.Black, t);
    static SKColor Light(SKColor c, float t = 0.35f) => Scene.Lerp(c, SKColors.White, t);

    /// <summary>
    /// Takes a flat list x0, y0, x1, y1 and so on, in order around the outline; the last point is
    /// joined to the first. It needs at least one pair and an even count, since an empty or odd
    /// list reads past the end of the array.
    /// </summary>
    internal static void Poly(SKCanvas c, SKPaint p, params float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The anchor is the middle of the hull's bottom edge. The right flag mirrors only the sails,
    /// through d; the hull keeps its slightly longer right end either way.
    /// </summary>
    public static void Sailboat(Scene s, float x, float y, float k, SKColor hull, SKColor sail, bool right = true)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1;
        using (var h = F(hull)) Poly(c, h, x - 110 * k, y - 36 * k, x + 120 * k, y - 36 * k, x + 84 * k, y, x - 84 * k, y);
        using (var st = F(Light(hull, 0.7f))) c.DrawRect(x - 100 * k, y - 36 * k, 206 * k, 7 * k, st);
        using (var m = new SKPaint { IsAntialias = true, Color = new SKColor(70, 50, 36), StrokeWidth = 6 * k }) c.DrawLine(x, y - 36 * k, x, y - 250 * k, m);
        // The sails start 5k to either side of the mast, whose stroke reaches only 3k, so a thin
        // gap stays open. The taller sail lies on the side d points to, the smaller and darker one
        // opposite.
        using (var sl = F(sail)) Poly(c, sl, x + 5 * d * k, y - 245 * k, x + 5 * d * k, y - 52 * k, x + 110 * d * k, y - 52 * k);
        using (var sd = F(Dark(sail, 0.18f))) Poly(c, sd, x - 5 * d * k, y - 215 * k, x - 5 * d * k, y - 52 * k, x - 70 * d * k, y - 52 * k);
        using (var sh = F(new SKColor(0, 0, 0, 50))) c.DrawOval(x, y + 8 * k, 110 * k, 9 * k, sh);
    }

    /// <summary>
    /// The hull reaches from 30k above y to 10k below it, so y lies inside the boat rather than at
    /// its bottom edge as in Sailboat.
    /// </summary>
    public static void Rowboat(Scene s, float x, float y, float k, SKColor hull)
    {
        var c = s.Canvas;
        using (var h = F(hull)) Poly(c, h, x - 120 * k, y - 30 * k, x + 120 * k, y - 30 * k, x + 80 * k, y + 10 * k, x - 80 * k, y + 10 * k);
        // Centred on the hull's top edge, so its upper half shows above the side and reads as the
        // open inside. The oars come later, to cross over both.
        using (var i = F(Dark(hull, 0.5f))) c.DrawOval(x, y - 30 * k, 105 * k, 12 * k, i);
        using (var o = new SKPaint { IsAntialias = true, Color = new SKColor(150, 110, 70), StrokeWidth = 6 * k, StrokeCap = SKStrokeCap.Round })
        {
            c.DrawLine(x - 30 * k, y - 34 * k, x - 150 * k, y + 20 * k, o);
            c.DrawLine(x + 30 * k, y - 34 * k, x + 150 * k, y + 20 * k, o);
        }
    }

    /// <summary>
    /// The anchor is the middle of the wall's foot. Walls, roof, chimney and openings are laid over
    /// one another in that order, with the right-hand side darkened on both wall and roof so the
    /// light seems to come from the left.
    /// </summary>
    public static void House(Scene s, float x, float y, float k, SKColor wall, SKColor roof, bool lit)
    {
        var c = s.Canvas;
        using (var w = F(wall)) c.DrawRect(x - 120 * k, y - 150 * k, 240 * k, 150 * k, w);
        using (var side = F(Dark(wall, 0.25f))) c.DrawRect(x + 70 * k, y - 150 * k, 50 * k, 150 * k, side);
        // The eaves stand 30k out beyond the walls and come 10k below the wall top, so no gap
        // shows between wall and roof.
        using (var r = F(roof)) Poly(c, r, x - 150 * k, y - 140 * k, x - 10 * k, y - 270 * k, x + 150 * k, y - 140 * k);
        using (var r2 = F(Dark(roof, 0.3f))) Poly(c, r2, x - 10 * k, y - 270 * k, x + 150 * k, y - 140 * k, x + 60 * k, y - 140 * k);
        // The foot must stay below the roof slope: at the chimney's right edge, x + 80k, the slope
        // is about 197k above y and the chimney ends at 190k, so no sky shows beneath it.
        using (var ch = F(Dark(wall, 0.4f))) c.DrawRect(x + 50 * k, y - 270 * k, 30 * k, 80 * k, ch);
        using var win = F(lit ? new SKColor(255, 206, 110) : Dark(roof, 0.55f));
        c.DrawRect(x - 90 * k, y - 110 * k, 50 * k, 48 * k, win);
        c.DrawRect(x + 5 * k, y - 110 * k, 50 * k, 48 * k, win);
        using (var door = F(Dark(roof, 0.45f))) c.DrawRect(x - 25 * k, y - 70 * k, 32 * k, 70 * k, door);
        // Drawn last so that the light falls over the finished front, centred roughly between the
        // two windows.
        if (lit) s.Glow(x - 20 * k, y - 85 * k, 260 * k, new SKColor(255, 190, 90), 0.3f);
    }

    /// <summary>
    /// Stands with the middle of its foot at (x, y) and reaches 495k up to the tip of the cap.
    /// </summary>
    public static void Lighthouse(Scene s, float x, float y, float k, SKColor a, SKColor b)
    {
        var c = s.Canvas;
        for (int i = 0; i < 5; i++)
        {
            // Each band's top half-width is the next one's bottom half-width, so the sides run
            // straight: 55 to 49 for the first band, 31 to 25 for the fifth. The widths are still
            // unscaled here and take k in the Poly call.
            float y0 = y - i * 80 * k, y1 = y0 - 80 * k, w0 = 55 - i * 6, w1 = 55 - (i + 1) * 6;
            using var p = F(i % 2 == 0 ? a : b);
            Poly(c, p, x - w0 * k, y0, x + w0 * k, y0, x + w1 * k, y1, x - w1 * k, y1);
        }
        // Five bands of 80k end here. Changing the number or height of the bands means changing
        // this 400 too, or the lamp room floats or sinks.
        float top = y - 400 * k;
        using (var g = F(new SKColor(255, 236, 160))) c.DrawRect(x - 28 * k, top - 50 * k, 56 * k, 50 * k, g);
        using (var cap = F(Dark(b, 0.3f))) Poly(c, cap, x - 40 * k, top - 50 * k, x, top - 95 * k, x + 40 * k, top - 50 * k);
        // Comes after the lamp and straddles its foot, covering the joint between lamp and tower.
        using (var rail = F(Dark(a, 0.5f))) c.DrawRect(x - 42 * k, top - 6 * k, 84 * k, 10 * k, rail);
        s.Glow(x, top - 25 * k, 160 * k, new SKColor(255, 240, 180), 0.4f);
    }

    /// <summary>
    /// The turn is in radians and sets the first arm; the other three follow at quarter turns.
    /// </summary>
    public static void Windmill(Scene s, float x, float y, float k, SKColor body, SKColor sails, float turn)
    {
        var c = s.Canvas;
        using (var b = F(body)) Poly(c, b, x - 70 * k, y, x + 70 * k, y, x + 40 * k, y - 300 * k, x - 40 * k, y - 300 * k);
        using (var sh = F(Dark(body, 0.25f))) Poly(c, sh, x + 20 * k, y, x + 70 * k, y, x + 40 * k, y - 300 * k, x + 12 * k, y - 300 * k);
        using (var r = F(Dark(sails, 0.4f))) Poly(c, r, x - 55 * k, y - 295 * k, x, y - 360 * k, x + 55 * k, y - 295 * k);
        using var arm = new SKPaint { IsAntialias = true, Color = Dark(sails, 0.5f), StrokeWidth = 8 * k };
        using var sl = F(sails);
        float hx = x, hy = y - 320 * k;
        for (int i = 0; i < 4; i++)
        {
            // (ca, sa) points along the arm and (nx, ny) square to it. With turn 0 the first arm
            // points right and its cloth hangs below it; the second points down with its cloth to
            // the left, so the cloth trails on the same side of each arm as it goes round.
            float a = turn + i * MathF.PI / 2, ca = MathF.Cos(a), sa = MathF.Sin(a);
            c.DrawLine(hx, hy, hx + ca * 230 * k, hy + sa * 230 * k, arm);
            float nx = -sa, ny = ca;
            // The cloth's far corner lies about 230.5k from the hub, which is 320k up, so at any
            // turn the sails stay some 89k above y and clear of the 70k door.
            Poly(c, sl, hx + ca * 60 * k, hy + sa * 60 * k, hx + ca * 225 * k, hy + sa * 225 * k,
                hx + ca * 225 * k + nx * 50 * k, hy + sa * 225 * k + ny * 50 * k, hx + ca * 60 * k + nx * 50 * k, hy + sa * 60 * k + ny * 50 * k);
        }
        using (var door = F(Dark(body, 0.55f))) c.DrawRoundRect(x - 18 * k, y - 70 * k, 36 * k, 70 * k, 16 * k, 16 * k, door);
    }

    /// <summary>
    /// The anchor lies near the tower, not at the middle: the building runs from about 108k left of
    /// x to 190k right of it, so allow for that when placing it.
    /// </summary>
    public static void Church(Scene s, float x, float y, float k, SKColor wall, SKColor roof)
    {
        var c = s.Canvas;
        // Nave and tower overlap by 20k and share one paint, so no seam shows between them.
        using (var w = F(wall)) { c.DrawRect(x - 40 * k, y - 150 * k, 220 * k, 150 * k, w); c.DrawRect(x - 100 * k, y - 330 * k, 80 * k, 330 * k, w); }
        using (var r = F(roof))
        {
            Poly(c, r, x - 50 * k, y - 145 * k, x + 70 * k, y - 230 * k, x + 190 * k, y - 145 * k);
            Poly(c, r, x - 108 * k, y - 330 * k, x - 60 * k, y - 470 * k, x - 12 * k, y - 330 * k);
        }
        using var win = F(Dark(roof, 0.5f));
        c.DrawRoundRect(x - 75 * k, y - 290 * k, 30 * k, 50 * k, 14 * k, 14 * k, win);
        for (int i = 0; i < 3; i++) c.DrawRoundRect(x + i * 60 * k, y - 115 * k, 26 * k, 55 * k, 12 * k, 12 * k, win);
    }

    /// <summary>A stone arch bridge from x0 to x1 with its deck at y.</summary>
    public static void Bridge(Scene s, float x0, float x1, float y, float k, SKColor stone)
    {
        var c = s.Canvas;
        // As many arches as fit at about 260k each, then stretched to fill the length: 1000 pixels
        // at k = 1 give 3 arches of 333. The floor of 1 keeps a short bridge from dividing by zero
        // on the next line.
        int arches = Math.Max(1, (int)((x1 - x0) / (260 * k)));
        float span = (x1 - x0) / arches;
        using var path = new SKPath();
        path.MoveTo(x0, y - 40 * k);
        path.LineTo(x1, y - 40 * k);
        path.LineTo(x1, y + 150 * k);
        // The outline has run along the top and down the right end, so the underside is followed
        // from right to left; counting upward would make it cross itself.
        for (int i = arches - 1; i >= 0; i--)
        {
            // Leaves 12% of the span solid at each side of an arch: a pier of 24% between two
            // arches and half of that at the ends.
            float a = x0 + i * span + span * 0.12f, b = x0 + (i + 1) * span - span * 0.12f;
            path.LineTo(b, y + 150 * k);
            // Starts at the oval's right end and sweeps backwards over its top to the left,
            // reaching its highest point at y + 20k. The false keeps the arc in the current
            // contour, so the openings remain notches in one outline.
            path.ArcTo(new SKRect(a, y + 20 * k, b, y + 280 * k), 0, -180, false);
            path.LineTo(a, y + 150 * k);
        }
        path.LineTo(x0, y + 150 * k);
        path.Close();
        using (var p = F(stone)) c.DrawPath(path, p);
        using (var top = F(Light(stone, 0.3f))) c.DrawRect(x0, y - 52 * k, x1 - x0, 14 * k, top);
        using var joint = new SKPaint { IsAntialias = true, Color = Dark(stone, 0.3f), StrokeWidth = 3 * k };
        // The joints stop at y + 10k, above the crown of the arches at y + 20k, so they stay on
        // stone.
        for (float xx = x0 + 40 * k; xx < x1; xx += 60 * k) c.DrawLine(xx, y - 38 * k, xx, y + 10 * k, joint);
        c.DrawLine(x0, y + 10 * k, x1, y + 10 * k, joint);
    }

    /// <summary>A four-legged animal in profile: a deer (antlers), a camel (a hump) or a cow (patches).</summary>
    public static void Animal(Scene s, float x, float y, float k, SKColor col, bool right, string kind)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1;
        using var p = F(col);
        using var leg = new SKPaint { IsAntialias = true, Color = Dark(col, 0.2f), StrokeWidth = 20 * k, StrokeCap = SKStrokeCap.Round };
        // body is half the length. A kind other than camel or cow gets the deer's proportions, but
        // antlers appear only for exactly "deer".
        float body = kind == "camel" ? 150 : 120, legH = kind == "camel" ? 150 : kind == "cow" ? 80 : 120;
        float by = y - legH * k;
        // Legs go first so that the body covers their upper ends: the oval hangs 38k below by,
        // leaving about 42k of a cow's 80k legs in view.
        foreach (float lx in new[] { -0.75f, -0.5f, 0.45f, 0.7f })
            c.DrawLine(x + lx * body * k, by, x + lx * body * k + d * 6 * k, y, leg);
        c.DrawOval(x, by - 24 * k, body * k, 62 * k, p);
        using (var belly = F(Light(col, 0.3f))) c.DrawOval(x, by + 4 * k, body * 0.7f * k, 22 * k, belly);
        if (kind == "camel") c.DrawOval(x - d * 10 * k, by - 70 * k, 60 * k, 45 * k, p);
        if (kind == "cow")
        {
            using var spot = F(Light(col, 0.8f));
            c.DrawOval(x - 30 * k, by - 25 * k, 35 * k, 22 * k, spot);
            c.DrawOval(x + 50 * k, by - 10 * k, 25 * k, 18 * k, spot);
        }
        using var neck = new SKPaint { IsAntialias = true, Color = col, StrokeWidth = 40 * k, StrokeCap = SKStrokeCap.Round };
        // The head's anchor: neck, muzzle, eye, ear and antlers are all placed from it, so moving
        // it moves them together. A cow carries it 40k above by, the others 120k.
        float hx = x + d * body * 1.05f * k, hy = by - (kind == "cow" ? 40 : 120) * k;
        c.DrawLine(x + d * body * 0.7f * k, by - 20 * k, hx, hy, neck);
        c.DrawOval(hx + d * 26 * k, hy + 8 * k, 46 * k, 26 * k, p);
        using (var eye = F(new SKColor(20, 16, 14))) c.DrawCircle(hx + d * 30 * k, hy, 5 * k, eye);
        using (var ear = F(Dark(col, 0.15f))) c.DrawOval(hx - d * 8 * k, hy - 22 * k, 10 * k, 20 * k, ear);
        if (kind == "deer")
        {
            using var ant = new SKPaint { IsAntialias = true, Color = Dark(col, 0.3f), StrokeWidth = 6 * k, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
            c.DrawLine(hx, hy - 10 * k, hx - d * 30 * k, hy - 90 * k, ant);
            // Branches from the exact midpoint of the main beam drawn just before; move the two
            // together.
            c.DrawLine(hx - d * 15 * k, hy - 50 * k, hx + d * 15 * k, hy - 80 * k, ant);
            c.DrawLine(hx + d * 10 * k, hy - 10 * k, hx + d * 40 * k, hy - 80 * k, ant);
        }
    }

    /// <summary>
    /// There is no k here: each bird's half-span is 16 to 34 pixels whatever the spread, and the
    /// flock is 0.4 times as high as it is wide.
    /// </summary>
    public static void Birds(Scene s, float x, float y, float spread, int count, SKColor col)
    {
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = col, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < count; i++)
        {
            float bx = x + s.R(-spread, spread), by = y + s.R(-spread * 0.4f, spread * 0.4f), w = s.R(16, 34);
            // The one pen is reused, so its width is reset for each bird: about 2.9 pixels for the
            // smallest and 6.1 for the largest.
            pen.StrokeWidth = w * 0.18f;
            using var path = new SKPath();
            path.MoveTo(bx - w, by - w * 0.3f);
            path.QuadTo(bx - w * 0.4f, by - w * 0.55f, bx, by);
            path.QuadTo(bx + w * 0.4f, by - w * 0.55f, bx + w, by - w * 0.3f);
            s.Canvas.DrawPath(path, pen);
        }
    }

    /// <summary>A road from the bottom of the picture to a point on the horizon, with a dashed middle line.</summary>
    public static void Road(Scene s, float vanishX, float horizon, float bottomX, float width, SKColor tar, SKColor line)
    {
        var c = s.Canvas;
        using var path = new SKPath();
        path.MoveTo(vanishX - 4, horizon);
        // width is half the road's width at the bottom, against 4 pixels either side at the
        // horizon. The outline ends 10 pixels below the picture so that its lower edge stays out
        // of view.
        path.CubicTo(vanishX, horizon + (Scene.Size - horizon) * 0.4f, bottomX - width, Scene.Size * 0.85f, bottomX - width, Scene.Size + 10);
        path.LineTo(bottomX + width, Scene.Size + 10);
        path.CubicTo(bottomX + width, Scene.Size * 0.85f, vanishX, horizon + (Scene.Size - horizon) * 0.4f, vanishX + 4, horizon);
        path.Close();
        using (var p = F(tar)) c.DrawPath(path, p);
        using var dash = new SKPaint { IsAntialias = true, Color = line, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Butt };
        // Dashes take half of each 0.09 step in t; the last starts at about 0.95 and ends before
        // 1.
        for (float t = 0.05f; t < 1; t += 0.09f)
        {
            // Px and Py evaluate the cubic midway between the two edges, with their control points
            // averaged. If the curves of the outline change, these must follow, or the dashes
            // leave the middle.
            float Px(float u) { float a = 1 - u; return a * a * a * vanishX + 3 * a * a * u * vanishX + 3 * a * u * u * bottomX + u * u * u * bottomX; }
            float Py(float u) { float a = 1 - u; return a * a * a * horizon + 3 * a * a * u * (horizon + (Scene.Size - horizon) * 0.4f) + 3 * a * u * u * Scene.Size * 0.85f + u * u * u * (Scene.Size + 10); }
            // Grows with the square of t: for a width of 300, from about 2 pixels near the horizon
            // to about 34 at the bottom.
            dash.StrokeWidth = 2 + t * t * width * 0.12f;
            c.DrawLine(Px(t), Py(t), Px(t + 0.045f), Py(t + 0.045f), dash);
        }
    }

    /// <summary>
    /// The foot of the fence runs from y0 at the left edge to y1 at the right. Posts grow from 110
    /// to 170 pixels on the way, so the right end looks nearer.
    /// </summary>
    public static void Fence(Scene s, float y0, float y1, SKColor wood)
    {
        var c = s.Canvas;
        using var pen = new SKPaint { IsAntialias = true, Color = wood, StrokeCap = SKStrokeCap.Round };
        // Begins before the left edge and runs on past the right one, so the fence is not seen to
        // start or stop inside the picture.
        for (float x = -20; x < Scene.Size + 60; x += 120)
        {
            float t = x / Scene.Size, y = y0 + (y1 - y0) * t, h = 110 + 60 * t;
            pen.StrokeWidth = 14 + 8 * t;
            c.DrawLine(x, y, x, y - h, pen);
            float nx = x + 120, ny = y0 + (y1 - y0) * (nx / Scene.Size);
            pen.StrokeWidth = 9 + 5 * t;
            c.DrawLine(x, y - h * 0.35f, nx, ny - h * 0.35f, pen);
            c.DrawLine(x, y - h * 0.8f, nx, ny - h * 0.8f, pen);
        }
    }

    public static void Tent(Scene s, float x, float y, float k, SKColor cloth, SKColor stripe)
    {
        var c = s.Canvas;
        using (var a = F(cloth)) Poly(c, a, x - 180 * k, y, x, y - 200 * k, x + 180 * k, y);
        // Both stripes share the tent's apex, so they narrow with the cloth; the doorway is drawn
        // afterwards and covers part of the left one.
        using (var b = F(stripe)) { Poly(c, b, x - 60 * k, y, x, y - 200 * k, x - 20 * k, y); Poly(c, b, x + 60 * k, y, x, y - 200 * k, x + 100 * k, y); }
        using (var dd = F(Dark(cloth, 0.6f))) Poly(c, dd, x - 30 * k, y, x, y - 90 * k, x + 30 * k, y);
    }

    /// <summary>
    /// Here (x, y) is the centre, r the radius in pixels and tilt an angle in degrees. The ring is
    /// drawn in two halves, the upper before the disc and the lower after it, so that it seems to
    /// pass behind and then in front.
    /// </summary>
    public static void Planet(Scene s, float x, float y, float r, SKColor col, SKColor band, bool ring, float tilt)
    {
        var c = s.Canvas;
        using var ringPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.14f, Color = Light(band, 0.3f).WithAlpha(200) };
        if (ring)
        {
            c.Save(); c.RotateDegrees(tilt, x, y);
            c.DrawArc(new SKRect(x - r * 2, y - r * 0.45f, x + r * 2, y + r * 0.45f), 180, 180, false, ringPaint);
            c.Restore();
        }
        using (var pl = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.6f, [Light(col, 0.5f), col, Dark(col, 0.85f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        }) c.DrawCircle(x, y, r, pl);
        c.Save();
        // The bands are drawn a full 2r long and rely on this clip: the outermost lies 0.81r from
        // the centre, where the disc is only about 0.59r to each side. The Restore after them must
        // come before the front of the ring, or the clip would cut that off as well.
        using (var clip = new SKPath()) { clip.AddCircle(x, y, r); c.ClipPath(clip, SKClipOperation.Intersect, true); }
        using var b = new SKPaint { IsAntialias = true, Color = band.WithAlpha(110), Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f };
        c.RotateDegrees(tilt, x, y);
        for (int i = -3; i <= 3; i++) if (i != 0) c.DrawLine(x - r, y + i * r * 0.27f, x + r, y + i * r * 0.27f, b);
        c.Restore();
        if (ring)
        {
            c.Save(); c.RotateDegrees(tilt, x, y);
            c.DrawArc(new SKRect(x - r * 2, y - r * 0.45f, x + r * 2, y + r * 0.45f), 0, 180, false, ringPaint);
            c.Restore();
        }
    }

    /// <summary>A large swimmer seen from the side: a whale (long, with a tail fluke) or a turtle (a patterned shell).</summary>
    public static void Swimmer(Scene s, float x, float y, float k, SKColor col, bool right, string kind)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1;
        using var p = F(col);
        using var belly = F(Light(col, 0.55f));
        // The anchor is the middle of the body, not a foot. Any kind other than "whale" is drawn
        // as a turtle.
        if (kind == "whale")
        {
            using var body = new SKPath();
            body.MoveTo(x + d * 320 * k, y);
            body.CubicTo(x + d * 300 * k, y - 120 * k, x - d * 120 * k, y - 110 * k, x - d * 300 * k, y - 20 * k);
            // The tail: out to the upper tip, in to the notch, out to the lower tip, then back to
            // the body, where the belly curve returns to the nose.
            body.LineTo(x - d * 400 * k, y - 80 * k); body.LineTo(x - d * 380 * k, y + 10 * k); body.LineTo(x - d * 420 * k, y + 70 * k);
            body.LineTo(x - d * 300 * k, y + 20 * k);
            body.CubicTo(x - d * 100 * k, y + 100 * k, x + d * 250 * k, y + 90 * k, x + d * 320 * k, y);
            c.DrawPath(body, p);
            c.DrawOval(x + d * 120 * k, y + 50 * k, 160 * k, 28 * k, belly);
            using (var fin = F(Dark(col, 0.2f))) Poly(c, fin, x + d * 60 * k, y + 50 * k, x - d * 40 * k, y + 140 * k, x + d * 120 * k, y + 60 * k);
            using (var eye = F(SKColors.Black)) c.DrawCircle(x + d * 230 * k, y + 10 * k, 9 * k, eye);
        }
        else
        {
            using var fl = F(Light(col, 0.3f));
            // Flippers and head are laid down before the shell, which hides where they join.
            foreach (var (fx, fy) in new[] { (0.6f, 0.6f), (-0.6f, 0.6f), (0.5f, -0.5f), (-0.55f, -0.45f) })
                c.DrawOval(x + fx * 170 * k * d, y + fy * 90 * k, 70 * k, 26 * k, fl);
            c.DrawCircle(x + d * 200 * k, y, 45 * k, fl);
            c.DrawOval(x, y, 170 * k, 110 * k, p);
            using var plate = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * k, Color = Light(col, 0.45f) };
            for (int i = -1; i <= 1; i++) c.DrawOval(x + i * 95 * k, y + (i == 0 ? -20 : 15) * k, 48 * k, 40 * k, plate);
            c.DrawOval(x, y, 170 * k, 110 * k, plate);
        }
    }

    public static void Snowman(Scene s, float x, float y, float k, SKColor scarf)
    {
        var c = s.Canvas;
        using var snow = F(new SKColor(236, 242, 250));
        using var shade = F(new SKColor(180, 196, 222));
        // Each ball is a slightly larger shaded disc, shifted right and down, under a white one,
        // leaving a crescent of shade. The balls go from the bottom up so that each overlaps the
        // one below.
        c.DrawCircle(x + 12 * k, y - 90 * k, 95 * k, shade); c.DrawCircle(x, y - 95 * k, 90 * k, snow);
        c.DrawCircle(x + 9 * k, y - 235 * k, 68 * k, shade); c.DrawCircle(x, y - 238 * k, 64 * k, snow);
        c.DrawCircle(x + 6 * k, y - 340 * k, 48 * k, shade); c.DrawCircle(x, y - 342 * k, 45 * k, snow);
        // Lies across the joint of head and middle ball, about 300k up, and hides it.
        using (var sc = F(scarf)) { c.DrawRect(x - 55 * k, y - 300 * k, 110 * k, 22 * k, sc); c.DrawRect(x + 20 * k, y - 300 * k, 24 * k, 80 * k, sc); }
        using (var hat = F(new SKColor(40, 36, 44))) { c.DrawRect(x - 55 * k, y - 385 * k, 110 * k, 12 * k, hat); c.DrawRect(x - 35 * k, y - 450 * k, 70 * k, 66 * k, hat); }
        using (var nose = F(new SKColor(240, 120, 40))) Poly(c, nose, x, y - 350 * k, x + 50 * k, y - 340 * k, x, y - 332 * k);
        using var coal = F(new SKColor(30, 30, 36));
        c.DrawCircle(x - 16 * k, y - 362 * k, 6 * k, coal); c.DrawCircle(x + 16 * k, y - 362 * k, 6 * k, coal);
        for (int i = 0; i < 3; i++) c.DrawCircle(x, y - 260 * k + i * 30 * k, 7 * k, coal);
        using var arm = new SKPaint { IsAntialias = true, Color = new SKColor(100, 70, 50), StrokeWidth = 7 * k, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x - 60 * k, y - 240 * k, x - 170 * k, y - 320 * k, arm);
        c.DrawLine(x + 60 * k, y - 240 * k, x + 170 * k, y - 300 * k, arm);
    }

    public static void Pagoda(Scene s, float x, float y, float k, SKColor wall, SKColor roof)
    {
        var c = s.Canvas;
        for (int i = 0; i < 4; i++)
        {
            // Each storey is 22k narrower and stands 105k higher. The roof below reaches 112k, so
            // the next wall overlaps it by 7k and no gap opens.
            float w = (120 - i * 22) * k, by = y - i * 105 * k;
            using (var wl = F(wall)) c.DrawRect(x - w * 0.7f, by - 80 * k, w * 1.4f, 80 * k, wl);
            // The windows keep their 16k width while their spacing shrinks with w: 21.6k on the
            // fourth storey, but only 12.8k on a fifth, where they would merge.
            using (var win = F(Dark(wall, 0.5f))) for (int j = -1; j <= 1; j++) c.DrawRect(x + j * w * 0.4f - 8 * k, by - 62 * k, 16 * k, 40 * k, win);
            using var rf = F(roof);
            using var path = new SKPath();
            path.MoveTo(x - w * 1.25f, by - 70 * k);
            path.QuadTo(x - w * 0.8f, by - 90 * k, x - w * 0.5f, by - 112 * k);
            path.LineTo(x + w * 0.5f, by - 112 * k);
            path.QuadTo(x + w * 0.8f, by - 90 * k, x + w * 1.25f, by - 70 * k);
            path.Close();
            c.DrawPath(path, rf);
        }
        using var spire = new SKPaint { IsAntialias = true, Color = Dark(roof, 0.3f), StrokeWidth = 8 * k };
        // Starts 7k inside the top roof, which ends 427k up; a change in the storeys must move it
        // too.
        c.DrawLine(x, y - 420 * k, x, y - 520 * k, spire);
    }

    /// <summary>Tall trunks and crowns at one side of the foreground, framing the view.</summary>
    public static void Frame(Scene s, bool left, SKColor leaf, SKColor trunk, bool pines)
    {
        // The first trunk may stand partly outside the picture; the right side mirrors the left.
        float x0 = left ? s.R(-60, 80) : Scene.Size - s.R(-60, 80);
        for (int i = 0; i < 3; i++)
        {
            // The offset is i times a fresh step, not a running sum: 0, then 110 to 170, then 220
            // to 340 pixels inward, so the trees keep their order. Each one further in is also
            // darker, and their feet lie 40 pixels below the picture, out of sight.
            float x = x0 + (left ? 1 : -1) * i * s.R(110, 170), h = s.R(1300, 1900);
            if (pines) Parts.Pine(s.Canvas, x, Scene.Size + 40, h, Scene.Lerp(leaf, SKColors.Black, 0.15f * i));
            else Parts.RoundTree(s, x, Scene.Size + 40, h, Scene.Lerp(leaf, SKColors.Black, 0.12f * i), trunk);
        }
    }
}
