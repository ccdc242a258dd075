/*
 * Draws tintable glyphs from hand-placed coordinates and lists them in All, from which UiKit makes
 * 128 x 128 sprites. Pen and Solid create the paints, and each glyph disposes its own. Tick and
 * the star scale with s; the other glyphs ignore it and assume a side of 128. Details are cut out
 * with the Clear blend mode, which erases whatever lies beneath, so a glyph must be painted on its
 * own transparent canvas and not over finished artwork.
 */
using SkiaSharp;

namespace Pieceful.ArtGen.Kit;

/// <summary>Icon glyphs: white, with a half-white second tone, on a transparent 128 square, so screens can tint them.</summary>
internal static class Icons
{
    static readonly SKColor W = SKColors.White;
    static readonly SKColor Half = SKColors.White.WithAlpha(140);

    /// <summary>
    /// Stroke paint with round caps, so a line reaches half its width past its end points: a
    /// 16-wide line from y = 22 to 106 covers 14 to 114. The caller disposes it.
    /// </summary>
    static SKPaint Pen(float width, SKColor? c = null) => new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = c ?? W };
    static SKPaint Solid(SKColor? c = null) => new() { IsAntialias = true, Color = c ?? W };

    /// <summary>
    /// The glyphs are delegates, so the star reaches UiKit.StarPath only when it is painted. Its
    /// centre sits 4 below the middle because a five-pointed star reaches less far down than up: at
    /// s = 128 it spans about y = 14 to 112.
    /// </summary>
    public static IReadOnlyList<(string name, string use, Action<SKCanvas, float> glyph)> All { get; } =
    [
        ("icon_map", "tab: chapter map", Map),
        ("icon_packs", "tab: packs", Packs),
        ("icon_store", "tab: store", Store),
        ("icon_mypuzzles", "tab: my puzzles", MyPuzzles),
        ("icon_hint", "hint bulb", Hint),
        ("icon_eye", "preview", Eye),
        ("icon_edge", "edge pieces filter", Edge),
        ("icon_padlock", "padlock", Padlock),
        ("icon_gather", "gather pieces", Gather),
        ("icon_scatter", "scatter pieces", Scatter),
        ("icon_rotate", "rotation", Rotate),
        ("icon_palette", "board background", Palette),
        ("icon_tray", "tray / panels", Tray),
        ("icon_plus", "add", Plus),
        ("icon_trash", "delete", Trash),
        ("icon_home", "home", Home),
        ("icon_back", "back", Back),
        ("icon_share", "share", Share),
        ("icon_camera", "take photo", Camera),
        ("icon_photos", "photo album", Photos),
        ("icon_gear", "settings", Gear),
        ("icon_check", "check mark", (c, s) => Tick(c, s, W, 0.7f)),
        ("icon_close", "close", Close),
        ("icon_ads", "watch a video", Ads),
        ("icon_music", "music switch", Music),
        ("icon_sound", "sound switch", Sound),
        ("icon_play", "play", Play),
        ("icon_piece", "puzzle piece / piece count", Piece),
        ("icon_mail", "mail", Mail),
        ("icon_star", "star glyph", (c, s) => { using var p = UiKit.StarPath(s / 2, s / 2 + 4, s * 0.42f, s * 0.19f); using var f = Solid(); c.DrawPath(p, f); }),
        ("icon_zoom", "fit board to view", Zoom),
    ];

    /// <summary>
    /// Draws a check mark around the centre of a square of side s; the done mark in UiKit uses it
    /// too. Points and line width both grow with scale, and dividing by 0.7 makes the width a tenth
    /// of s at scale 0.7: 12.8 for s = 128, but about 8.2 for s = 96 at scale 0.6.
    /// </summary>
    public static void Tick(SKCanvas c, float s, SKColor col, float scale)
    {
        using var p = Pen(s * 0.1f * scale / 0.7f, col);
        using var path = new SKPath();
        float k = scale;
        path.MoveTo(s / 2 - s * 0.28f * k, s / 2 + s * 0.02f * k);
        path.LineTo(s / 2 - s * 0.08f * k, s / 2 + s * 0.22f * k);
        path.LineTo(s / 2 + s * 0.3f * k, s / 2 - s * 0.2f * k);
        c.DrawPath(path, p);
    }

    static void Map(SKCanvas c, float s)
    {
        using var path = new SKPath();
        path.MoveTo(16, 30); path.LineTo(46, 18); path.LineTo(82, 30); path.LineTo(112, 18); path.LineTo(112, 98); path.LineTo(82, 110); path.LineTo(46, 98); path.LineTo(16, 110); path.Close();
        using var f = Solid(Half); c.DrawPath(path, f);
        using var p = Pen(8); c.DrawPath(path, p);
        c.DrawLine(46, 20, 46, 96, p); c.DrawLine(82, 32, 82, 108, p);
    }

    static void Packs(SKCanvas c, float s)
    {
        using var back = Solid(Half);
        c.DrawRoundRect(30, 16, 78, 62, 10, 10, back);
        using var f = Solid();
        c.DrawRoundRect(18, 36, 80, 74, 12, 12, f);
        // Clear ignores the paint's colour and erases to transparency. The disc below lies where
        // both cards overlap, so it opens through the two of them.
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        using var m = new SKPath(); m.MoveTo(28, 98); m.LineTo(50, 68); m.LineTo(64, 86); m.LineTo(74, 76); m.LineTo(90, 98); m.Close();
        c.DrawPath(m, hole);
        c.DrawCircle(76, 54, 8, hole);
    }

    static void Store(SKCanvas c, float s)
    {
        using var f = Solid();
        using var bag = new SKPath(); bag.MoveTo(22, 44); bag.LineTo(106, 44); bag.LineTo(98, 110); bag.LineTo(30, 110); bag.Close();
        c.DrawPath(bag, f);
        using var p = Pen(9);
        c.DrawArc(new SKRect(42, 14, 86, 64), 180, 180, false, p);
        using var coin = Solid(Half); c.DrawCircle(64, 78, 14, coin);
    }

    static void MyPuzzles(SKCanvas c, float s)
    {
        using var f = Solid(Half);
        c.DrawRoundRect(14, 20, 100, 88, 14, 14, f);
        using var heart = new SKPath();
        // Runs from the bottom tip to the notch at (64, 50) and back. The right half mirrors the
        // left about x = 64, so 24 pairs with 104 and 52 with 76; move points in pairs to keep the
        // shape even.
        heart.MoveTo(64, 96); heart.CubicTo(24, 70, 30, 36, 52, 40); heart.CubicTo(60, 41, 64, 50, 64, 50); heart.CubicTo(64, 50, 68, 41, 76, 40); heart.CubicTo(98, 36, 104, 70, 64, 96); heart.Close();
        using var w = Solid(); c.DrawPath(heart, w);
    }

    static void Hint(SKCanvas c, float s)
    {
        using var glow = Solid(Half);
        c.DrawCircle(64, 52, 38, glow);
        using var f = Solid();
        c.DrawCircle(64, 52, 28, f);
        c.DrawRoundRect(50, 72, 28, 20, 4, 4, f);
        c.DrawRoundRect(52, 96, 24, 8, 4, 4, f);
        c.DrawRoundRect(56, 108, 16, 6, 3, 3, f);
    }

    static void Eye(SKCanvas c, float s)
    {
        // With its ends level, a quadratic curve rises halfway to its control point: ends at y =
        // 64 and controls at 4 and 124 put the lids at 34 and 94.
        using var path = new SKPath(); path.MoveTo(10, 64); path.QuadTo(64, 4, 118, 64); path.QuadTo(64, 124, 10, 64); path.Close();
        using var f = Solid(); c.DrawPath(path, f);
        using var iris = Solid(Half); c.DrawCircle(64, 64, 24, iris);
        using var pupil = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear }; c.DrawCircle(64, 64, 11, pupil);
    }

    static void Edge(SKCanvas c, float s)
    {
        using var p = Pen(12); c.DrawRoundRect(18, 18, 92, 92, 8, 8, p);
        using var inner = Solid(Half); c.DrawRoundRect(40, 40, 48, 48, 6, 6, inner);
    }

    static void Padlock(SKCanvas c, float s)
    {
        using var p = Pen(11);
        c.DrawArc(new SKRect(38, 14, 90, 70), 180, 180, false, p);
        // The arc ends at y = 42, the middle of its rectangle, and these legs carry the shackle
        // down to the top of the body at 56.
        c.DrawLine(38, 42, 38, 56, p); c.DrawLine(90, 42, 90, 56, p);
        using var f = Solid(); c.DrawRoundRect(24, 56, 80, 58, 12, 12, f);
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawCircle(64, 80, 8, hole); c.DrawRect(60, 80, 8, 18, hole);
    }

    static void Gather(SKCanvas c, float s)
    {
        using var f = Solid(); c.DrawRoundRect(48, 48, 32, 32, 6, 6, f);
        using var p = Pen(9, Half);
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // dx and dy pick the corner. For (-1, -1) the shaft runs from (14, 14) in to (38, 38),
            // and the barbs turn back outward to (24, 38) and (38, 24), so the arrow points at the
            // centre.
            float x0 = 64 + dx * 50, y0 = 64 + dy * 50, x1 = 64 + dx * 26, y1 = 64 + dy * 26;
            c.DrawLine(x0, y0, x1, y1, p);
            c.DrawLine(x1, y1, x1 + dx * 14, y1, p); c.DrawLine(x1, y1, x1, y1 + dy * 14, p);
        }
    }

    static void Scatter(SKCanvas c, float s)
    {
        using var f = Solid();
        c.DrawRoundRect(16, 18, 30, 30, 6, 6, f); c.DrawRoundRect(80, 24, 30, 30, 6, 6, f);
        c.DrawRoundRect(22, 80, 30, 30, 6, 6, f); c.DrawRoundRect(78, 82, 30, 30, 6, 6, f);
        using var h = Solid(Half); c.DrawRoundRect(50, 50, 28, 28, 6, 6, h);
    }

    static void Rotate(SKCanvas c, float s)
    {
        using var p = Pen(11);
        // Angles run clockwise from the right, so the arc starts at the upper right, near (85,
        // 28), sweeps 290 degrees and leaves a 70-degree gap at the top. The arrowhead sits at the
        // start.
        c.DrawArc(new SKRect(22, 22, 106, 106), -60, 290, false, p);
        using var head = new SKPath(); head.MoveTo(100, 14); head.LineTo(108, 52); head.LineTo(72, 40); head.Close();
        using var f = Solid(); c.DrawPath(head, f);
    }

    static void Palette(SKCanvas c, float s)
    {
        using var path = new SKPath();
        path.AddCircle(64, 64, 50);
        using var f = Solid(); c.DrawPath(path, f);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawCircle(84, 84, 12, clear);
        using var dot = Solid(Half);
        foreach (var (x, y) in new[] { (40, 50), (58, 32), (82, 40), (38, 76) })
        {
            // Half-white over opaque white would stay opaque white, so the spot is cleared before
            // the dot is drawn.
            c.DrawCircle(x, y, 9, clear);
            c.DrawCircle(x, y, 9, dot);
        }
    }

    static void Tray(SKCanvas c, float s)
    {
        using var f = Solid(Half); c.DrawRoundRect(10, 70, 108, 40, 10, 10, f);
        using var w = Solid();
        c.DrawRoundRect(20, 78, 24, 24, 5, 5, w); c.DrawRoundRect(52, 78, 24, 24, 5, 5, w); c.DrawRoundRect(84, 78, 24, 24, 5, 5, w);
        using var p = Pen(9); c.DrawLine(64, 16, 64, 52, p); c.DrawLine(48, 38, 64, 54, p); c.DrawLine(80, 38, 64, 54, p);
    }

    static void Plus(SKCanvas c, float s) { using var p = Pen(16); c.DrawLine(64, 22, 64, 106, p); c.DrawLine(22, 64, 106, 64, p); }

    static void Trash(SKCanvas c, float s)
    {
        using var f = Solid();
        c.DrawRoundRect(18, 26, 92, 14, 6, 6, f);
        c.DrawRoundRect(50, 14, 28, 14, 5, 5, f);
        using var bin = new SKPath(); bin.MoveTo(28, 46); bin.LineTo(100, 46); bin.LineTo(92, 114); bin.LineTo(36, 114); bin.Close();
        c.DrawPath(bin, f);
        // Only the blend mode matters for these grooves; Clear takes no account of the transparent
        // colour.
        using var p = Pen(6, SKColors.Transparent); p.BlendMode = SKBlendMode.Clear;
        c.DrawLine(52, 60, 54, 100, p); c.DrawLine(76, 60, 74, 100, p);
    }

    static void Home(SKCanvas c, float s)
    {
        using var f = Solid();
        using var roof = new SKPath(); roof.MoveTo(10, 62); roof.LineTo(64, 14); roof.LineTo(118, 62); roof.LineTo(104, 62); roof.LineTo(64, 28); roof.LineTo(24, 62); roof.Close();
        c.DrawPath(roof, f);
        // The peak at y = 30 is 2 below the roof's inner edge, which leaves a thin transparent
        // seam under the roof.
        using var body = new SKPath(); body.MoveTo(28, 60); body.LineTo(64, 30); body.LineTo(100, 60); body.LineTo(100, 112); body.LineTo(28, 112); body.Close();
        c.DrawPath(body, f);
        using var door = Solid(Half); c.DrawRoundRect(52, 78, 24, 34, 6, 6, door);
    }

    static void Back(SKCanvas c, float s)
    {
        using var p = Pen(16);
        c.DrawLine(80, 18, 36, 64, p); c.DrawLine(36, 64, 80, 110, p);
    }

    static void Share(SKCanvas c, float s)
    {
        using var p = Pen(8, Half);
        c.DrawLine(34, 64, 92, 30, p); c.DrawLine(34, 64, 92, 98, p);
        using var f = Solid();
        c.DrawCircle(34, 64, 18, f); c.DrawCircle(92, 30, 18, f); c.DrawCircle(92, 98, 18, f);
    }

    static void Camera(SKCanvas c, float s)
    {
        using var f = Solid();
        c.DrawRoundRect(10, 36, 108, 76, 14, 14, f);
        c.DrawRoundRect(42, 22, 44, 22, 6, 6, f);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        // Clearing a radius of 26 and filling only 16 again leaves a transparent ring 10 wide
        // around the lens.
        c.DrawCircle(64, 74, 26, clear);
        using var lens = Solid(Half); c.DrawCircle(64, 74, 16, lens);
    }

    static void Photos(SKCanvas c, float s)
    {
        using var back = Solid(Half); c.DrawRoundRect(30, 12, 86, 72, 10, 10, back);
        using var f = Solid(); c.DrawRoundRect(12, 40, 86, 74, 10, 10, f);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        using var m = new SKPath(); m.MoveTo(22, 104); m.LineTo(44, 72); m.LineTo(60, 92); m.LineTo(70, 82); m.LineTo(88, 104); m.Close();
        c.DrawPath(m, clear);
        c.DrawCircle(74, 60, 8, clear);
    }

    static void Gear(SKCanvas c, float s)
    {
        using var f = Solid();
        for (int i = 0; i < 8; i++)
        {
            // Draws the same upright tooth turned by a further 45 degrees each time. Save and
            // Restore keep the turns from adding up, and each tooth reaches 14 into the disc drawn
            // afterwards, so no gap shows.
            c.Save(); c.RotateDegrees(i * 45, 64, 64);
            c.DrawRoundRect(54, 8, 20, 30, 5, 5, f);
            c.Restore();
        }
        c.DrawCircle(64, 64, 40, f);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawCircle(64, 64, 17, clear);
    }

    static void Close(SKCanvas c, float s) { using var p = Pen(16); c.DrawLine(30, 30, 98, 98, p); c.DrawLine(98, 30, 30, 98, p); }

    static void Ads(SKCanvas c, float s)
    {
        using var f = Solid(); c.DrawRoundRect(8, 26, 112, 76, 18, 18, f);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        using var tri = new SKPath(); tri.MoveTo(52, 44); tri.LineTo(84, 64); tri.LineTo(52, 84); tri.Close();
        c.DrawPath(tri, clear);
    }

    static void Music(SKCanvas c, float s)
    {
        using var f = Solid();
        c.DrawOval(38, 96, 20, 15, f); c.DrawOval(94, 84, 20, 15, f);
        using var p = Pen(9); c.DrawLine(54, 96, 54, 26, p); c.DrawLine(110, 84, 110, 16, p);
        // The beam climbs 12 over its width, as much as the right note head stands above the left
        // (84 against 96).
        using var beam = new SKPath(); beam.MoveTo(50, 22); beam.LineTo(114, 10); beam.LineTo(114, 32); beam.LineTo(50, 44); beam.Close();
        c.DrawPath(beam, f);
    }

    static void Sound(SKCanvas c, float s)
    {
        using var f = Solid();
        using var sp = new SKPath(); sp.MoveTo(14, 48); sp.LineTo(38, 48); sp.LineTo(66, 20); sp.LineTo(66, 108); sp.LineTo(38, 80); sp.LineTo(14, 80); sp.Close();
        c.DrawPath(sp, f);
        using var p = Pen(9, Half);
        // Both waves span -50 to +50 degrees around the rightward direction. Their rectangles
        // share the centre height 64, and the right edges at 92 and 112 set the spacing.
        c.DrawArc(new SKRect(60, 40, 92, 88), -50, 100, false, p);
        c.DrawArc(new SKRect(58, 22, 112, 106), -50, 100, false, p);
    }

    static void Play(SKCanvas c, float s)
    {
        using var tri = new SKPath(); tri.MoveTo(38, 20); tri.LineTo(108, 64); tri.LineTo(38, 108); tri.Close();
        // The corner effect rounds the three points with radius 10, so the path itself can stay a
        // plain triangle.
        using var f = new SKPaint { IsAntialias = true, Color = W, PathEffect = SKPathEffect.CreateCorner(10) };
        c.DrawPath(tri, f);
    }

    static void Piece(SKCanvas c, float s)
    {
        using var path = new SKPath();
        // One outline with a knob on top and one on the right. The control points lie wider than
        // the neck (40 and 80 around 50 and 72), so the top knob swells past it and rises to y =
        // 20.5.
        path.MoveTo(24, 40); path.LineTo(50, 40); path.CubicTo(40, 14, 80, 14, 72, 40); path.LineTo(98, 40); path.LineTo(98, 62);
        path.CubicTo(120, 54, 120, 92, 98, 84); path.LineTo(98, 108); path.LineTo(24, 108); path.Close();
        using var f = Solid(); c.DrawPath(path, f);
    }

    static void Mail(SKCanvas c, float s)
    {
        using var f = Solid(); c.DrawRoundRect(10, 28, 108, 74, 10, 10, f);
        using var p = Pen(8, SKColors.Transparent); p.BlendMode = SKBlendMode.Clear;
        // The strokes meet at (64, 70) and are erased from the envelope, so the flap shows as a
        // transparent V.
        c.DrawLine(18, 36, 64, 70, p); c.DrawLine(110, 36, 64, 70, p);
    }

    static void Zoom(SKCanvas c, float s)
    {
        using var p = Pen(11);
        c.DrawCircle(54, 54, 32, p);
        // Starts about 34 from the lens centre, within the ring's stroke of 26.5 to 37.5, so
        // handle and ring join.
        c.DrawLine(78, 78, 110, 110, p);
        using var h = Pen(8, Half);
        c.DrawLine(40, 54, 68, 54, h); c.DrawLine(54, 40, 54, 68, h);
    }
}
