/*
 * Defines the interface sprites as data plus a painter and holds the drawing code behind them.
 * Build fills All once with the panels, buttons and tokens, then appends the glyphs from Icons;
 * nothing is drawn until a caller invokes an entry's Paint with a canvas, width and height.
 * Markdown prints the same list as a table. The painters stack shapes from back to front out of a
 * few helpers (Gradient, Panel, Gloss, RoundFill), so the order of draw calls decides what is
 * visible.
 */
using SkiaSharp;

namespace Pieceful.ArtGen.Kit;

/// <summary>One interface sprite: its name under "UI/", pixel size, nine-slice border (left, bottom, right, top) and painter.</summary>
internal sealed record UiSprite(string Name, int W, int H, int[] Border, string Use, Action<SKCanvas, float, float> Paint);

/// <summary>The interface kit: rounded panels and buttons, game tokens, and the icon glyphs.</summary>
internal static partial class UiKit
{
    static SKColor C(string hex) => SKColor.Parse(hex);
    /// <summary>
    /// One array shared by the sprites without a nine-slice, so writing to it would change them
    /// all. It must stay above All: static initialisers run in textual order, and Build would
    /// otherwise store null.
    /// </summary>
    static readonly int[] None = [0, 0, 0, 0];
    static int[] B(int all) => [all, all, all, all];

    public static IReadOnlyList<UiSprite> All { get; } = Build();

    static List<UiSprite> Build()
    {
        // Borders are chosen to keep shaped corners out of the stretched middle, so change a
        // radius and its border together. For panel the corner ends at 2 + 36 = 38, inside the 48
        // border. The tab bar needs 56 at the top (16 + 36 = 52) but only 8 at the bottom, where
        // it has no corners. The tags take 34 on the right because their notch begins 22 from that
        // edge.
        var list = new List<UiSprite>
        {
            new("panel", 128, 128, B(48), "card / dialog panel", (c, w, h) => Panel(c, w, h, 36, C("#FFF8EC"), C("#FFF8EC"), C("#E8D9BF"), 4)),
            new("panel_dark", 128, 128, B(48), "dark translucent panel on pictures", (c, w, h) => Panel(c, w, h, 36, C("#2E4A6B").WithAlpha(230), C("#1E2A44").WithAlpha(230), C("#C9D6E8").WithAlpha(60), 3)),
            new("card", 96, 96, B(32), "white card (tiles, list cells)", (c, w, h) => Panel(c, w, h, 24, SKColors.White, C("#FBF3E4"), C("#E8D9BF"), 3)),
            new("btn_primary", 160, 112, [52, 52, 52, 52], "primary button (orange)", (c, w, h) => Button(c, w, h, C("#FF8A3D"), C("#F0632B"))),
            new("btn_secondary", 160, 112, [52, 52, 52, 52], "secondary button (teal)", (c, w, h) => Button(c, w, h, C("#4FB3A9"), C("#2E8C83"))),
            new("btn_gold", 160, 112, [52, 52, 52, 52], "gold price button", (c, w, h) => Button(c, w, h, C("#FFD36A"), C("#F2A91E"))),
            new("btn_disabled", 160, 112, [52, 52, 52, 52], "disabled button", (c, w, h) => Button(c, w, h, C("#C9C1B6"), C("#A79E93"))),
            new("btn_circle", 128, 128, None, "round icon button (white)", (c, w, h) => Circle(c, w, h, SKColors.White, C("#F3E9D9"))),
            new("btn_circle_dark", 128, 128, None, "round icon button on the board", (c, w, h) => Circle(c, w, h, C("#2E4A6B").WithAlpha(235), C("#1E2A44").WithAlpha(235))),
            new("shadow_round", 128, 128, None, "soft round shadow (under held pieces, buttons)", (c, w, h) => SoftShadow(c, w, h, w / 2 - 4)),
            new("shadow_panel", 128, 128, B(56), "soft shadow for panels (nine-slice)", (c, w, h) => PanelShadow(c, w, h)),
            new("white_round", 32, 32, B(12), "white rounded rect for tinting", (c, w, h) => RoundFill(c, 0, 0, w, h, 10, SKColors.White)),
            new("white", 8, 8, None, "plain white for tinting", (c, w, h) => c.Clear(SKColors.White)),
            new("tab_bar", 128, 128, [40, 8, 40, 56], "bottom tab bar background", (c, w, h) => TabBar(c, w, h)),
            new("tab_selected", 128, 96, B(40), "selected tab highlight", (c, w, h) => Panel(c, w, h, 30, C("#FFE2C8"), C("#FFD0A8"), C("#FFB37A"), 3)),
            new("tooltip", 96, 96, B(30), "tooltip / toast panel", (c, w, h) => Panel(c, w, h, 22, C("#3B2F2A").WithAlpha(240), C("#2A211D").WithAlpha(240), SKColors.Transparent, 0)),
            new("tooltip_arrow", 40, 24, None, "arrow under a tooltip", (c, w, h) => { using var p = new SKPath(); p.MoveTo(0, 0); p.LineTo(w, 0); p.LineTo(w / 2, h); p.Close(); using var f = Fill(C("#3B2F2A").WithAlpha(240)); c.DrawPath(p, f); }),
            new("progress_bg", 64, 40, [20, 18, 20, 18], "progress bar track", (c, w, h) => { RoundFill(c, 0, 0, w, h, h / 2, C("#1E2A44").WithAlpha(90)); RoundFill(c, 0, h * 0.5f, w, h * 0.5f, h / 4, SKColors.White.WithAlpha(0)); }),
            new("progress_fill", 64, 40, [20, 18, 20, 18], "progress bar fill (gold)", (c, w, h) => Gloss(c, 2, 2, w - 4, h - 4, (h - 4) / 2, C("#FFD86A"), C("#F2A91E"))),
            new("switch_on", 128, 72, None, "switch, on", (c, w, h) => Switch(c, w, h, true)),
            new("switch_off", 128, 72, None, "switch, off", (c, w, h) => Switch(c, w, h, false)),
            new("spinner", 96, 96, None, "loading spinner (rotate it)", (c, w, h) => Spinner(c, w, h)),
            new("badge", 48, 48, [22, 22, 22, 22], "red pill for counts", (c, w, h) => { RoundFill(c, 0, 0, w, h, h / 2, SKColors.White); RoundFill(c, 3, 3, w - 6, h - 6, (h - 6) / 2, C("#E8453C")); }),
            new("badge_dot", 32, 32, None, "red notification dot", (c, w, h) => { using var f = Fill(SKColors.White); c.DrawCircle(w / 2, h / 2, w / 2, f); using var r = Fill(C("#E8453C")); c.DrawCircle(w / 2, h / 2, w / 2 - 3, r); }),
            new("check", 96, 96, None, "done mark (green disc with tick)", (c, w, h) => Check(c, w, h)),
            new("tag", 112, 52, [24, 24, 34, 24], "tag ribbon for tinting (white)", (c, w, h) => Tag(c, w, h, SKColors.White)),
            new("tag_recent", 112, 52, [24, 24, 34, 24], "tag: recent (teal)", (c, w, h) => Tag(c, w, h, C("#2E8C83"))),
            new("tag_new", 112, 52, [24, 24, 34, 24], "tag: new (orange)", (c, w, h) => Tag(c, w, h, C("#F0632B"))),
            new("tag_free", 112, 52, [24, 24, 34, 24], "tag: free (green)", (c, w, h) => Tag(c, w, h, C("#3FA34D"))),
            new("tag_ads", 112, 52, [24, 24, 34, 24], "tag: video (red)", (c, w, h) => Tag(c, w, h, C("#E8453C"))),
            new("coin", 96, 96, None, "gold coin", (c, w, h) => Coin(c, w, h)),
            new("star_full", 96, 96, None, "star, earned", (c, w, h) => Star(c, w, h, true)),
            new("star_empty", 96, 96, None, "star, not yet earned", (c, w, h) => Star(c, w, h, false)),
            new("chest", 160, 144, None, "chapter chest, closed", (c, w, h) => Chest(c, w, h, false)),
            new("chest_open", 160, 144, None, "chapter chest, open", (c, w, h) => Chest(c, w, h, true)),
            new("lock", 96, 112, None, "padlock token (closed level / pack)", (c, w, h) => Lock(c, w, h)),
            new("tile_mask", 64, 64, B(24), "rounded mask for picture tiles", (c, w, h) => RoundFill(c, 0, 0, w, h, 22, SKColors.White)),
            new("tile_locked", 64, 64, B(24), "dark veil over a closed tile", (c, w, h) => RoundFill(c, 0, 0, w, h, 22, C("#1E2A44").WithAlpha(170))),
            new("bg_deep", 64, 256, None, "deep background gradient (stretch)", (c, w, h) => { using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [C("#1E2A44"), C("#2E4A6B")], SKShaderTileMode.Clamp) }; c.DrawRect(0, 0, w, h, p); }),
        };
        // Icon glyphs take a single side length, so the wrapper passes only the width, and the
        // sprite must stay square at 128, the side their coordinates assume. Each lambda keeps the
        // glyph of its own iteration.
        foreach (var (name, use, glyph) in Icons.All)
            list.Add(new UiSprite(name, 128, 128, None, use, (c, w, h) => glyph(c, w)));
        return list;
    }

    /// <summary>
    /// Builds one table row per entry of All, in list order. The panel row reads "128 x 128" and
    /// "48, 48, 48, 48"; a border of four zeros becomes "-". The use text goes in unescaped, so a
    /// pipe character in it would split the row.
    /// </summary>
    public static string Markdown()
    {
        var sb = new System.Text.StringBuilder();
        sb.AppendLine("| name | size | nine-slice border (l, b, r, t) | use |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var s in All)
            sb.AppendLine($"| `UI/{s.Name}` | {s.W} x {s.H} | {(s.Border.Any(b => b > 0) ? string.Join(", ", s.Border) : "-")} | {s.Use} |");
        return sb.ToString();
    }

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    public static void RoundFill(SKCanvas c, float x, float y, float w, float h, float r, SKColor col)
    {
        using var p = Fill(col);
        c.DrawRoundRect(x, y, w, h, r, r, p);
    }

    /// <summary>
    /// Both gradient points have x = 0, so the colour changes only from top to bottom, and it spans
    /// exactly the height of rect.
    /// </summary>
    static void Gradient(SKCanvas c, SKRect rect, float r, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(rect, r, r, p);
    }

    /// <summary>
    /// A stroke is centred on its path, so the rectangle is inset by half the border width to keep
    /// the outer half on the canvas: with bw = 4 and w = 128 it runs from 2 to 126 and the stroke
    /// reaches 0 and 128. A bw of 0 must skip the stroke, since Skia draws width 0 as a hairline.
    /// </summary>
    static void Panel(SKCanvas c, float w, float h, float r, SKColor top, SKColor bottom, SKColor border, float bw)
    {
        var rect = new SKRect(bw / 2, bw / 2, w - bw / 2, h - bw / 2);
        Gradient(c, rect, r, top, bottom);
        if (bw > 0)
        {
            using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bw, Color = border };
            c.DrawRoundRect(rect, r, r, s);
        }
    }

    /// <summary>
    /// Lays a white highlight over the top of the gradient. It fades to nothing at half the height,
    /// close to where its shape ends, so no edge shows: for a button (y = 2, h = 98) the fade ends
    /// at 51 and the shape at about 49.
    /// </summary>
    static void Gloss(SKCanvas c, float x, float y, float w, float h, float r, SKColor top, SKColor bottom)
    {
        Gradient(c, new SKRect(x, y, x + w, y + h), r, top, bottom);
        using var hl = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + h * 0.5f), [SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(x + r * 0.3f, y + 3, w - r * 0.6f, h * 0.45f, r * 0.6f, r * 0.6f, hl);
    }

    /// <summary>
    /// The darker lip goes first and the face covers all but its lower part. At h = 112 the lip
    /// spans y = 10 to 110 and the face 2 to 100, so 10 pixels of lip remain as the button's
    /// thickness.
    /// </summary>
    static void Button(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        float r = 40;
        var lip = Scene(bottom, 0.35f);
        RoundFill(c, 4, 10, w - 8, h - 12, r, lip);
        Gloss(c, 4, 2, w - 8, h - 14, r, top, bottom);
    }

    /// <summary>
    /// Scales each channel by 1 - dark and keeps the alpha; the cast drops the fraction. With dark
    /// = 0.35 a green of 99 gives 64.35 and so 64. dark must stay within 0 to 1 for the result to
    /// fit a byte.
    /// </summary>
    static SKColor Scene(SKColor c, float dark) => new((byte)(c.Red * (1 - dark)), (byte)(c.Green * (1 - dark)), (byte)(c.Blue * (1 - dark)), c.Alpha);

    /// <summary>
    /// The radius comes from the width alone, so w and h should match. Its inset of 10 leaves room
    /// for the blurred shadow, which is drawn 4 lower: at 128 the shadow's disc ends at 122.
    /// </summary>
    static void Circle(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var sh = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.DrawCircle(w / 2, h / 2 + 4, w / 2 - 10, sh);
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, h - 8), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawCircle(w / 2, h / 2, w / 2 - 10, p);
    }

    /// <summary>
    /// The gradient reaches alpha 0 exactly at radius r, where the circle ends, so the shadow has
    /// no visible rim.
    /// </summary>
    static void SoftShadow(SKCanvas c, float w, float h, float r)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), r, [SKColors.Black.WithAlpha(110), SKColors.Black.WithAlpha(60), SKColors.Black.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(w / 2, h / 2, r, p);
    }

    /// <summary>
    /// The inset leaves space for the blur to fade out. At 128 the shape spans x = 28 to 100 and y
    /// = 30 to 102, and its corners end at 52 and 54, inside the sprite's 56 border.
    /// </summary>
    static void PanelShadow(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(64), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
        c.DrawRoundRect(28, 30, w - 56, h - 56, 24, 24, p);
    }

    static void TabBar(SKCanvas c, float w, float h)
    {
        using var sh = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawRoundRect(0, 14, w, h, 36, 36, sh);
        // The bar runs 40 past the bottom so that only its top corners are seen: at h = 128 the
        // lower corners of radius 36 begin at y = 132, off the canvas. The outline below
        // overshoots for the same reason.
        Gradient(c, new SKRect(0, 16, w, h + 40), 36, C("#FFF8EC"), C("#F6EAD6"));
        using var line = new SKPaint { IsAntialias = true, Color = C("#E8D9BF"), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        c.DrawRoundRect(1.5f, 17.5f, w - 3, h + 40, 36, 36, line);
    }

    static void Switch(SKCanvas c, float w, float h, bool on)
    {
        float r = (h - 8) / 2;
        Gradient(c, new SKRect(4, 4, w - 4, h - 4), r, on ? C("#5CC2B6") : C("#C9C1B6"), on ? C("#2E8C83") : C("#A79E93"));
        // The knob's centre is one track radius from the end it rests at: for 128 x 72, r is 32,
        // so it sits at x = 92 when on and 36 when off.
        float kx = on ? w - 4 - r : 4 + r;
        using var sh = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        c.DrawCircle(kx, h / 2 + 2, r - 4, sh);
        using var k = Fill(SKColors.White);
        c.DrawCircle(kx, h / 2, r - 5, k);
    }

    /// <summary>
    /// Draws 12 spokes, 30 degrees apart and clockwise from the right, each more opaque than the
    /// last. Alpha runs from 40 to 238; a thirteenth spoke would give 256, which wraps to 0 in the
    /// byte cast, so adjust the factor 18 with the count.
    /// </summary>
    static void Spinner(SKCanvas c, float w, float h)
    {
        for (int i = 0; i < 12; i++)
        {
            using var p = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(40 + i * 18)), StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
            double a = i * Math.PI / 6;
            float cx = w / 2, cy = h / 2;
            c.DrawLine(cx + (float)Math.Cos(a) * w * 0.24f, cy + (float)Math.Sin(a) * h * 0.24f, cx + (float)Math.Cos(a) * w * 0.42f, cy + (float)Math.Sin(a) * h * 0.42f, p);
        }
    }

    static void Check(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [C("#6CCB5F"), C("#3FA34D")], SKShaderTileMode.Clamp) };
        c.DrawCircle(w / 2, h / 2, w / 2 - 4, p);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White };
        c.DrawCircle(w / 2, h / 2, w / 2 - 6, ring);
        Icons.Tick(c, w, SKColors.White, 0.6f);
    }

    static void Tag(SKCanvas c, float w, float h, SKColor col)
    {
        using var p = new SKPath();
        // Left corners are rounded by 6 and the right side is cut to a notch 18 deep: at w = 112
        // the tips are at 108 and the notch at 90. The highlight below ends at 86, short of it.
        p.MoveTo(10, 4); p.LineTo(w - 4, 4); p.LineTo(w - 22, h / 2); p.LineTo(w - 4, h - 4); p.LineTo(10, h - 4);
        p.QuadTo(4, h - 4, 4, h - 10); p.LineTo(4, 10); p.QuadTo(4, 4, 10, 4); p.Close();
        using var f = Fill(col);
        c.DrawPath(p, f);
        using var hl = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(col == SKColors.White ? (byte)0 : (byte)45) };
        c.DrawRect(8, 6, w - 34, h * 0.3f, hl);
    }

    public static void Coin(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w / 2 - 4;
        using var rim = Fill(C("#C98A10"));
        // The rim sits 2 low and the smaller face 1 high, so the coin looks thick: at 96 x 96 the
        // rim shows 2 pixels at the top and 8 at the bottom.
        c.DrawCircle(cx, cy + 2, r, rim);
        using var face = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r), [C("#FFE07A"), C("#FFC83D"), C("#F0A820")], [0, 0.5f, 1], SKShaderTileMode.Clamp) };
        c.DrawCircle(cx, cy - 1, r - 5, face);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = C("#C98A10").WithAlpha(160) };
        c.DrawCircle(cx, cy - 1, r - 14, inner);
        using var star = StarPath(cx, cy - 1, r * 0.42f, r * 0.19f);
        using var sf = Fill(C("#E09A14"));
        c.DrawPath(star, sf);
        using var shine = Fill(SKColors.White.WithAlpha(120));
        c.DrawOval(cx - r * 0.38f, cy - r * 0.5f, r * 0.22f, r * 0.12f, shine);
    }

    /// <summary>
    /// Places ten points 36 degrees apart, starting straight up because y grows downward. Even
    /// points lie on the outer radius ro and odd ones on ri, which gives five tips. The caller owns
    /// the returned path and disposes it.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float ro, float ri)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? ro : ri;
            float x = cx + (float)Math.Cos(a) * r, y = cy + (float)Math.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    static void Star(SKCanvas c, float w, float h, bool full)
    {
        // Lowered by 4 to balance the long top tip: at 96 x 96 the tips span about y = 7 to 88,
        // which leaves room for the outer half of the 7-wide rim.
        using var path = StarPath(w / 2, h / 2 + 4, w * 0.47f, w * 0.22f);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeJoin = SKStrokeJoin.Round, Color = full ? C("#E0A800") : C("#8A7A6E").WithAlpha(160) };
        using var f = new SKPaint { IsAntialias = true, Shader = full ? SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [C("#FFE57A"), C("#FFD54A"), C("#F2B600")], [0, 0.5f, 1], SKShaderTileMode.Clamp) : null, Color = C("#000000").WithAlpha(50) };
        c.DrawPath(path, f);
        c.DrawPath(path, rim);
        if (full)
        {
            using var shine = Fill(SKColors.White.WithAlpha(130));
            c.DrawOval(w * 0.4f, h * 0.42f, w * 0.09f, h * 0.05f, shine);
        }
    }

    static void Chest(SKCanvas c, float w, float h, bool open)
    {
        var wood = C("#B5652B"); var woodDark = C("#7E3F17"); var band = C("#FFC83D"); var bandRim = C("#C98A10");
        // The front box that the other parts are placed against: at 160 x 144 it spans x = 14 to
        // 146 and y = 64.8 to 136.8.
        float bx = 14, by = h * 0.45f, bw = w - 28, bh = h * 0.5f;
        // Must come before the front, which hides the lower part of the mouth and of the coins so
        // that they seem to lie inside.
        if (open) OpenLidAndTreasure(c, w, h, bx, by, bw, woodDark, bandRim);
        RoundFill(c, bx, by, bw, bh, 12, woodDark);
        using (var front = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, by), new SKPoint(0, by + bh), [C("#C8743A"), C("#9C5222")], SKShaderTileMode.Clamp) })
            c.DrawRoundRect(bx + 4, by + 4, bw - 8, bh - 10, 10, 10, front);
        // Planks: two soft grooves across the front.
        using (var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = woodDark.WithAlpha(120) })
        {
            c.DrawLine(bx + 8, by + bh * 0.38f, bx + bw - 8, by + bh * 0.38f, groove);
            c.DrawLine(bx + 8, by + bh * 0.68f, bx + bw - 8, by + bh * 0.68f, groove);
        }
        if (!open)
        {
            using var lid = new SKPath();
            // The lid reaches 10 below the top of the front, so it covers the joint.
            lid.AddRoundRect(new SKRoundRect(new SKRect(bx, h * 0.12f, bx + bw, by + 10), 30, 30));
            using var lf = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.12f), new SKPoint(0, by), [C("#D07A3A"), wood], SKShaderTileMode.Clamp) };
            c.DrawPath(lid, lf);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = woodDark };
            c.DrawPath(lid, edge);
        }
        // Closed, the bands run over lid and front; open, they start at the front because
        // OpenLidAndTreasure draws those on the lid. Both end at 0.95 of h (0.12 + 0.83 and 0.45 +
        // 0.5), so keep these fractions in step.
        float bandTop = open ? by : h * 0.12f, bandH = open ? bh : h * 0.83f;
        RoundFill(c, bx + bw * 0.18f, bandTop, 16, bandH, 4, bandRim);
        RoundFill(c, bx + bw * 0.18f + 2, bandTop, 12, bandH - 4, 3, band);
        // Subtracting the band width of 16 mirrors the left band about the middle: at w = 160 they
        // span about 37.8 to 53.8 and 106.2 to 122.2.
        RoundFill(c, bx + bw * 0.82f - 16, bandTop, 16, bandH, 4, bandRim);
        RoundFill(c, bx + bw * 0.82f - 14, bandTop, 12, bandH - 4, 3, band);
        RoundFill(c, w / 2 - 16, by - 8, 32, 38, 8, bandRim);
        RoundFill(c, w / 2 - 12, by - 4, 24, 30, 6, band);
        using var hole = Fill(woodDark);
        c.DrawCircle(w / 2, by + 8, 4, hole);
    }

    /// <summary>
    /// The open chest behind its front: a warm glow, the lid thrown back (its inside showing, bands
    /// and rim), the dark mouth and a heap of coins rising over the rim.
    /// </summary>
    static void OpenLidAndTreasure(SKCanvas c, float w, float h, float bx, float by, float bw, SKColor woodDark, SKColor bandRim)
    {
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, by - 4), w * 0.55f, [C("#FFF3B0").WithAlpha(235), C("#FFC83D").WithAlpha(0)], SKShaderTileMode.Clamp) })
            c.DrawCircle(w / 2, by - 4, w * 0.55f, glow);

        // The lid leans back from the hinge: wider at its far edge, seen from inside.
        float top = h * 0.04f, hinge = by - 2;
        using var lid = new SKPath();
        // At w = 160 the lid is 124 wide at the hinge and 144 at the far edge. The inner path
        // repeats the shape 8 to 10 further in, which leaves the dark wood as a rim.
        lid.MoveTo(bx + 4, hinge);
        lid.LineTo(bx - 6, top + 10);
        lid.QuadTo(w / 2, top - 6, bx + bw + 6, top + 10);
        lid.LineTo(bx + bw - 4, hinge);
        lid.Close();
        using (var rim = Fill(woodDark)) c.DrawPath(lid, rim);
        using var inner = new SKPath();
        inner.MoveTo(bx + 12, hinge - 4);
        inner.LineTo(bx + 4, top + 16);
        inner.QuadTo(w / 2, top + 2, bx + bw - 4, top + 16);
        inner.LineTo(bx + bw - 12, hinge - 4);
        inner.Close();
        using (var lf = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, hinge), [C("#A85A26"), C("#6A3414")], SKShaderTileMode.Clamp) })
            c.DrawPath(inner, lf);
        // The bands run over the lid too.
        foreach (float fx in new[] { 0.18f, 0.82f })
        {
            // The same left edges as the bands on the front, so they line up at the hinge. Towards
            // the far edge each band shifts 6 outward to follow the widening lid.
            float x0 = bx + bw * fx - (fx > 0.5f ? 16 : 0);
            using var bandPath = new SKPath();
            bandPath.MoveTo(x0 + 2, hinge);
            bandPath.LineTo(x0 - (fx < 0.5f ? 6 : -6) + 2, top + 12);
            bandPath.LineTo(x0 - (fx < 0.5f ? 6 : -6) + 16, top + 12);
            bandPath.LineTo(x0 + 16, hinge);
            bandPath.Close();
            using var bf = Fill(bandRim);
            c.DrawPath(bandPath, bf);
        }

        // The mouth, then the coins heaped in it.
        using (var mouth = Fill(C("#3B2014"))) c.DrawOval(new SKRect(bx + 4, by - 10, bx + bw - 4, by + 12), mouth);
        // Offsets from the middle of the chest's rim, with negative y upward. Coins are drawn in
        // this order, so the lower row comes first and the top coin last, overlapping those
        // beneath it.
        var heap = new (float x, float y, float r)[]
        {
            (-44, 0, 15), (44, 0, 15), (-24, -6, 16), (24, -6, 16), (0, -10, 17), (-12, -22, 15), (14, -22, 15), (0, -32, 14),
        };
        foreach (var (x, y, r) in heap) Coin3(c, w / 2 + x, by + y, r);
        // A few glints over the treasure.
        using var glint = Fill(SKColors.White.WithAlpha(230));
        foreach (var (x, y, r) in new[] { (-30f, -34f, 3.5f), (34f, -28f, 3f), (6f, -48f, 4f) })
        {
            c.DrawCircle(w / 2 + x, by + y, r, glint);
            using var ray = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = SKColors.White.WithAlpha(200) };
            c.DrawLine(w / 2 + x - r * 2.4f, by + y, w / 2 + x + r * 2.4f, by + y, ray);
            c.DrawLine(w / 2 + x, by + y - r * 2.4f, w / 2 + x, by + y + r * 2.4f, ray);
        }
    }

    /// <summary>A coin with a rim, a lit face and a small shine.</summary>
    static void Coin3(SKCanvas c, float x, float y, float r)
    {
        // The rim sits 1.5 lower than the face, which is 2.5 smaller: for r = 15 that shows 1
        // pixel of rim at the top and 4 at the bottom.
        using (var rim = Fill(C("#C98A10"))) c.DrawCircle(x, y + 1.5f, r, rim);
        using (var face = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - r), new SKPoint(x, y + r), [C("#FFE07A"), C("#F2A91E")], SKShaderTileMode.Clamp) })
            c.DrawCircle(x, y, r - 2.5f, face);
        using var shine = Fill(SKColors.White.WithAlpha(150));
        c.DrawOval(new SKRect(x - r * 0.55f, y - r * 0.7f, x - r * 0.05f, y - r * 0.35f), shine);
    }

    static void Lock(SKCanvas c, float w, float h)
    {
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = C("#C9D6E8") };
        // The half arc ends at the middle of its rectangle, about y = 37.6 for h = 112, and the
        // legs go on from 0.34 of h to 56. The body starts at 50.4 and is painted later, so it
        // hides their ends. The fixed 8 does not scale, so check this join if the height changes.
        c.DrawArc(new SKRect(w * 0.24f, 8, w * 0.76f, h * 0.6f), 180, 180, false, shackle);
        c.DrawLine(w * 0.24f, h * 0.34f, w * 0.24f, h * 0.5f, shackle);
        c.DrawLine(w * 0.76f, h * 0.34f, w * 0.76f, h * 0.5f, shackle);
        using var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.45f), new SKPoint(0, h), [C("#FFD86A"), C("#F0A820")], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(8, h * 0.45f, w - 16, h * 0.52f, 14, 14, body);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = C("#C98A10") };
        c.DrawRoundRect(8, h * 0.45f, w - 16, h * 0.52f, 14, 14, rim);
        using var hole = Fill(C("#7E5A10"));
        c.DrawCircle(w / 2, h * 0.66f, 8, hole);
        c.DrawRect(w / 2 - 3.5f, h * 0.66f, 7, 16, hole);
    }
}
