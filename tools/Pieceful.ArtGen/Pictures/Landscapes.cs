using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Landscapes
{
    static readonly string[] LakeSubjects = ["island", "sailboat", "cabin", "rowboat", "deer", "pines", "bridge", "birds"];

    /// <summary>Mountain lake: sky, ridges fading into haze, a pine shore, the mirror of it all in the water, and the
    /// picture's own subject on or by the water.</summary>
    public static void Lake(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, far ridge, near ridge, forest, water tint
        LakeScene(s, p);
    }

    /// <summary>The three ranges behind the lake, the far one snow-capped, and the row of pines along its far shore.</summary>
    static void Mountains(Scene s, SKColor[] p, float horizon)
    {
        float peaks = s.Index % 3 == 0 ? 1.25f : s.Index % 3 == 1 ? 0.7f : 1f;
        Ridge(s, horizon - 120, s.R(520, 700) * peaks, s.R(500, 800), Scene.Lerp(p[5], p[2], 0.35f), Scene.Lerp(p[5], p[2], 0.6f), true, s.R(0, 50));
        Ridge(s, horizon - 30, s.R(300, 420) * peaks, s.R(380, 600), p[5], Scene.Lerp(p[5], p[2], 0.3f), s.Rng.Next(2) == 0, s.R(60, 120), 0.8f);
        Ridge(s, horizon, s.R(90, 170), s.R(300, 500), p[6], Scene.Lerp(p[6], p[5], 0.5f), false, s.R(130, 200), 0.5f);
        var c = s.Canvas;
        for (float x = -20; x < S + 20; x += s.R(14, 30))
        {
            float h = s.R(40, 120) * (1 + 0.5f * s.Noise.Get(x / 200f, 3));
            Pine(c, x, horizon + 6, h, s.Jitter(p[7], 6, 8, 8));
        }
    }

    /// <summary>A sandy footpath winding down the bank from the front of the picture to the water's edge.</summary>
    static void Trail(Scene s, Func<float, float> edge, float x, SKColor[] p)
    {
        float end = edge(x), swing = s.R(120, 220) * (s.Rng.Next(2) == 0 ? 1 : -1);
        Func<float, float> mid = y => x + swing * MathF.Sin((S - y) / (S - end + 1) * MathF.PI * 1.2f) * ((S - y) / (S - end + 1));
        Func<float, float> half = y => 20 + (y - end) / (S - end + 1) * 170;
        using var path = new SKPath();
        path.MoveTo(mid(S + 20) - half(S + 20), S + 20);
        for (float y = S + 12; y >= end + 8; y -= 8) path.LineTo(mid(y) - half(y), y);
        for (float y = end + 8; y <= S + 20; y += 8) path.LineTo(mid(y) + half(y), y);
        path.Close();
        var sand = Scene.Lerp(p[3], new SKColor(190, 160, 120), 0.6f);
        s.FillPathGradient(path, end, S, Scene.Lerp(sand, p[2], 0.3f), Scene.Lerp(sand, SKColors.Black, 0.15f));
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Scene.Lerp(sand, SKColors.Black, 0.35f) };
        s.Canvas.DrawPath(path, rim);
    }

    /// <summary>Clumps of wild flowers on the bank, each clump one colour, larger nearer the front.</summary>
    static void Blooms(Scene s, Func<float, float> edge, SKColor[] p)
    {
        SKColor[] hues = [new(236, 200, 60), new(240, 240, 235), new(200, 90, 160), new(120, 120, 220)];
        for (int i = 0; i < 7; i++)
        {
            float cx = s.R(60, S - 60), top = edge(cx), cy = s.R(top + 60, S - 40), near = (cy - top) / (S - top + 1);
            var col = hues[(i + s.Index) % hues.Length];
            using var petal = Scene.Fill(col);
            using var eye = Scene.Fill(Scene.Lerp(col, new SKColor(120, 70, 20), 0.6f));
            for (int j = 0; j < 12; j++)
            {
                float fx = cx + s.R(-90, 90), fy = cy + s.R(-30, 30), r = (7 + near * 14) * s.R(0.8f, 1.2f);
                s.Canvas.DrawCircle(fx, fy, r, petal);
                s.Canvas.DrawCircle(fx, fy, r * 0.35f, eye);
            }
        }
    }

    /// <summary>Grass on the near bank, long near the front and short up the slope, and rocks lying in it.</summary>
    static void BankGrass(Scene s, SKColor[] p, Func<float, float> edge, int blades, int rocks, float rMin, float rMax)
    {
        var c = s.Canvas;
        var blade = Scene.Lerp(p[7], new SKColor(200, 190, 110), 0.45f);
        for (int i = 0; i < blades; i++)
        {
            float x = s.R(0, S), top = edge(x), y = s.R(top + 10, S + 10), h = 18 + (y - top) * 0.12f;
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 2 + (y - top) * 0.008f, Color = s.Jitter(blade, 10, 12, 22) };
            c.DrawLine(x, y, x + s.R(-12, 12), y - h, pen);
        }
        for (int i = 0; i < rocks; i++)
        {
            float x = s.R(0, S), y = Math.Max(edge(x) + 40, S - s.R(10, 120)), r = s.R(rMin, rMax);
            using var rock = Scene.Fill(s.Jitter(Scene.Lerp(p[5], new SKColor(120, 115, 110), 0.5f), 8, 10, 14));
            c.DrawOval(x, y, r, r * 0.6f, rock);
            using var top = Scene.Fill(Scene.Lerp(rock.Color, SKColors.White, 0.25f));
            c.DrawOval(x - r * 0.2f, y - r * 0.25f, r * 0.6f, r * 0.25f, top);
        }
    }

    public static void Reeds(Scene s, SKColor col)
    {
        var c = s.Canvas;
        for (int i = 0; i < 140; i++)
        {
            float x = s.R(0, S), y = S + 10, h = s.R(60, 220);
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s.R(2, 5), Color = s.Jitter(Scene.Lerp(col, new SKColor(180, 170, 90), 0.4f), 10, 10, 20), StrokeCap = SKStrokeCap.Round };
            using var path = new SKPath();
            path.MoveTo(x, y);
            path.QuadTo(x + s.R(-20, 20), y - h * 0.6f, x + s.R(-50, 50), y - h);
            c.DrawPath(path, pen);
        }
    }

    /// <summary>A mountain lake whose sky and water hold shapes a player can place: whole clouds with clean rims by a sun
    /// or moon, the shore mirrored in water whose ripples grow longer towards the viewer, a path of light under the sun,
    /// and the picture's own subject with its mirror image, its wake, a jetty or reeds.</summary>
    static void LakeScene(Scene s, SKColor[] p)
    {
        string subject = Plan.Pick(s.Index, LakeSubjects);
        // the cabin's lake would sit under two thirds of sky, one wide field of cloud; it stands higher, with the
        // cabin, its mirror, the stage and the canoe over a broad lake (and clear of the island lake's layout)
        float horizon = subject == "cabin" ? 900 : Plan.Horizon(s.Index, 640, 1460);
        float at = Plan.Place(s.Index), k = Plan.Near(s.Index);
        var c = s.Canvas;
        bool night = subject == "pines";
        // the sun (at night the moon) stands across the sky from the subject, so the two landmarks share it out
        float sunX = at < S / 2 ? s.R(1250, 1700) : s.R(340, 800);
        var sun = new SKPoint(sunX, Math.Max(200, horizon - s.R(300, 560) - (horizon > 1300 ? 520 : 0)));
        var cloud = Scene.Lerp(p[4], SKColors.White, 0.5f);
        float cover = s.R(0.1f, 0.2f), sunR = s.R(70, 100);
        Sky(s, p[0], p[1], p[2], horizon, cloud, cover, sun, p[3], sunR, crisp: true);
        AirTurn(s, p, horizon, sun);
        // the disc brightest at its heart and warmer towards its rim
        using (var disc = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(sun.X - sunR * 0.2f, sun.Y - sunR * 0.2f), sunR * 1.2f,
            [Scene.Lerp(p[3], SKColors.White, 0.6f), p[3], Scene.Lerp(p[3], p[2], 0.5f)], [0, 0.55f, 1], SKShaderTileMode.Clamp) })
            c.DrawCircle(sun.X, sun.Y, sunR, disc);
        if (night) Stars(s, horizon - 100, 260, 0.8f);
        Mountains(s, p, horizon);
        FarShore(s, p, horizon, at, night, subject != "cabin");
        if (subject == "cabin") LogCabin(s, at, horizon + 8, 0.9f * k, sun.X);
        if (subject == "bridge") ArchBridge(s, -60, S + 60, horizon + 4, 0.45f * k, Scene.Lerp(p[5], new SKColor(196, 178, 156), 0.65f), sun.X);
        MirrorWater(s, horizon + 4, sun, p[0], p[1], p[2], p[3], p[7], p[8]);
        float bank = Plan.Tilt(s.Index) * 0.8f;
        Func<float, float> edge = x => S - 180 - Math.Abs(bank) * S * 0.5f + bank * (x - S / 2) + 90 * s.Noise.Fbm(x / 400f, 9, 3);
        var boatAt = new SKPoint(at, horizon + (S - horizon) * 0.45f);
        if (subject == "island") Island(s, p, at, horizon + (S - horizon) * 0.34f, k, sun.X);
        if (subject == "cabin") LandingStage(s, at + 90 * k * (at < S / 2 ? 1 : -1), horizon + 10, 1.2f * k, sun.X);
        if (subject == "pines") LilyPads(s, at < S / 2 ? S * 0.62f : S * 0.38f, horizon + (S - horizon) * 0.55f, 520, horizon, p[7]);
        if (subject == "sailboat")
        {
            Afloat(s, boatAt.X, boatAt.Y, 2.2f * k, p[8], () => Subjects.Sailboat(s, boatAt.X, boatAt.Y, 2.2f * k, new SKColor(190, 60, 50), new SKColor(250, 245, 232), true));
            // a second sail far off across the lake
            float fx = sun.X + (at < S / 2 ? 260 : -260);
            Afloat(s, fx, horizon + 60, 0.45f, p[8], () => Subjects.Sailboat(s, fx, horizon + 60, 0.45f, new SKColor(40, 80, 140), new SKColor(255, 236, 200), false));
        }
        if (subject == "sailboat")
        {
            float rx = S * 0.52f, ry = horizon + (S - horizon) * 0.3f;
            Afloat(s, rx, ry, 0.9f, p[8], () => Raft(s.Canvas, rx, ry, 0.9f), false);
        }
        if (subject == "sailboat") Ducks(s, at < S / 2 ? S * 0.72f : S * 0.28f, horizon + (S - horizon) * 0.62f, 1.1f, at < S / 2, p[8]);
        if (subject == "rowboat")
        {
            var rb = new SKPoint(at + 380 * k, horizon + (S - horizon) * 0.42f);
            Afloat(s, rb.X, rb.Y, 2.2f * k, p[8], () => Subjects.Rowboat(s, rb.X, rb.Y, 2.2f * k, new SKColor(200, 120, 50)), false);
        }
        // the near bank with rocks and grass
        var shore = Scene.Below(edge);
        s.FillPathGradient(shore, S - 320 - Math.Abs(bank) * S, S, Scene.Lerp(p[6], p[7], 0.3f), Scene.Lerp(p[7], SKColors.Black, 0.35f));
        // the bank catches the light on the sun's side and lies in shade on the other
        var sunlit = Rgba.From(Scene.Lerp(p[3], new SKColor(170, 190, 80), 0.5f));
        var shaded = Rgba.From(Scene.Lerp(p[0], new SKColor(20, 30, 40), 0.4f));
        s.Field(256, (x, y) =>
        {
            float u = (x - sun.X) / S;
            return u * u < 0.09f ? sunlit.WithA(0.3f * (1 - u * u / 0.09f)) : shaded.WithA(Math.Clamp((MathF.Abs(u) - 0.3f) * 0.7f, 0, 0.28f));
        }, new SKRect(0, S - 700, S, S), shore);
        if (subject is not ("rowboat" or "birds")) Trail(s, edge, subject == "pines" ? S * (at < S / 2 ? 0.46f : 0.54f) : at < S / 2 ? S * 0.7f : S * 0.3f, p);
        BankGrass(s, p, edge, 320, 8, 40, 90);
        Blooms(s, edge, p);
        if (subject is "rowboat" or "birds")
        {
            // the jetty runs out from the near bank; the rowboat lies off its end
            float jx = subject == "rowboat" ? at - 120 * k : S - at;
            Jetty(s, jx, S + 60, jx + (subject == "rowboat" ? 160 : -220), horizon + (S - horizon) * (subject == "rowboat" ? 0.36f : 0.3f), 430, 120, new SKColor(150, 108, 72), sun.X);
        }
        if (subject is "sailboat" or "deer" or "pines" or "island" or "cabin")
        {
            float rx = subject == "deer" ? (at < S / 2 ? S * 0.82f : S * 0.18f) : at < S / 2 ? S * 0.12f : S * 0.86f;
            ReedBed(s, rx, edge(rx) + 20, 300, 1.1f, p[7]);
        }
        if (subject == "deer")
        {
            // the deer lit on the sun's side and shaded along its belly and legs
            using (var layer = new SKPaint()) c.SaveLayer(layer);
            Subjects.Animal(s, at, S - 150, 2.4f * k, new SKColor(130, 85, 50), s.Index % 2 == 1, "deer");
            bool sunRight = sun.X > at;
            using (var light = new SKPaint { BlendMode = SKBlendMode.SrcATop, Shader = SKShader.CreateLinearGradient(new SKPoint(at + (sunRight ? 500 : -500), S - 900), new SKPoint(at + (sunRight ? -400 : 400), S),
                [new SKColor(255, 220, 160, 110), new SKColor(0, 0, 0, 0), new SKColor(30, 15, 10, 120)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
                c.DrawRect(0, 0, S, S, light);
            c.Restore();
        }
        if (subject == "pines") MoonlitPines(s, at < S / 2, p[7], sun);
        if (subject is "birds" or "bridge" or "sailboat" or "cabin")
        {
            var ink = Scene.Lerp(p[0], SKColors.Black, 0.55f);
            int flocks = subject == "birds" ? 3 : 1;
            for (int i = 0; i < flocks; i++)
                Flock(s, at + (i - 1) * 560, Math.Max(160, horizon - 380 - i % 2 * 260 - s.R(0, 120)), (subject == "birds" ? 1.4f : 0.9f) * (1 - i * 0.2f), 5 + i * 2, i % 2 == 0, ink);
        }
    }

    /// <summary>Along the far shore the wood changes from stretch to stretch: groves of broad-leaved trees in greens and
    /// golds of their own among the pines, and a red boathouse at the water away from the subject.</summary>
    static void FarShore(Scene s, SKColor[] p, float horizon, float at, bool lit, bool boathouse)
    {
        SKColor[] leaves = [new(150, 170, 70), new(210, 160, 60), new(110, 150, 100), new(190, 110, 60)];
        int groves = 4;
        for (int g = 0; g < groves; g++)
        {
            float cx = S * (g + 0.5f) / groves + s.R(-140, 140), w = s.R(120, 220);
            var leaf = Scene.Lerp(leaves[(g + s.Index) % leaves.Length], p[2], 0.3f);
            for (float x = cx - w; x < cx + w; x += s.R(26, 44))
                RoundTree(s, x, horizon + 8, s.R(90, 170) * (1 - Math.Abs(x - cx) / w * 0.4f), s.Jitter(leaf, 6, 8, 10), new SKColor(70, 50, 40));
        }
        float bx = at < S / 2 ? s.R(S * 0.62f, S * 0.9f) : s.R(S * 0.1f, S * 0.38f);
        // at night its windows are lit
        if (boathouse) Subjects.House(s, bx, horizon + 6, 0.38f, new SKColor(170, 60, 45), new SKColor(70, 60, 60), lit);
    }

    /// <summary>A log cabin on the far shore at dusk: logs laid course on course, a shingled roof, a stone chimney with its
    /// smoke, lit windows in frames and a porch on posts, lit on the sun's side. Drawn before the lake, so it is mirrored.</summary>
    static void LogCabin(Scene s, float x, float y, float k, float sunX)
    {
        var c = s.Canvas;
        bool litLeft = sunX < x;
        float w = 300 * k, h = 150 * k, left = x - w / 2;
        var log = new SKColor(150, 96, 58);
        // a clearing of short grass it stands in
        using (var grass = Scene.Fill(new SKColor(96, 112, 60))) c.DrawOval(x, y, w * 0.85f, 18 * k, grass);
        for (int i = 0; i < 7; i++)
        {
            float y0 = y - h + i * h / 7;
            var col = Scene.Lerp(log, i % 2 == 0 ? new SKColor(200, 140, 90) : new SKColor(90, 55, 35), 0.25f);
            using (var course = Scene.Fill(col)) c.DrawRoundRect(left - 8 * k, y0, w + 16 * k, h / 7 + 1, 9 * k, 9 * k, course);
            using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f * k, Color = new SKColor(60, 36, 24) };
            c.DrawLine(left - 6 * k, y0 + h / 7, left + w + 6 * k, y0 + h / 7, seam);
            // the log ends at the corners
            using (var end = Scene.Fill(new SKColor(214, 170, 120))) { c.DrawCircle(left - 6 * k, y0 + h / 14, h / 16, end); c.DrawCircle(left + w + 6 * k, y0 + h / 14, h / 16, end); }
        }
        // the shade side of the walls
        using (var shade = Scene.Fill(new SKColor(30, 20, 30, 70)))
            c.DrawRect(litLeft ? x + w * 0.2f : left, y - h, w * 0.3f, h, shade);
        // the roof in rows of shingles
        float ridge = y - h - 120 * k, eave = y - h + 8 * k, over = 40 * k;
        using (var roof = Scene.Fill(new SKColor(84, 62, 70)))
        using (var path = new SKPath())
        {
            path.MoveTo(left - over, eave); path.LineTo(left + w * 0.2f, ridge); path.LineTo(left + w * 0.8f, ridge); path.LineTo(left + w + over, eave); path.Close();
            c.DrawPath(path, roof);
            c.Save(); c.ClipPath(path, antialias: true);
            using var row = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * k, Color = new SKColor(50, 36, 44) };
            using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * k, Color = new SKColor(150, 110, 100) };
            for (int r = 1; r < 8; r++)
            {
                float ry = ridge + (eave - ridge) * r / 8f;
                c.DrawLine(left - over, ry, left + w + over, ry, row);
                c.DrawLine(left - over, ry + 3 * k, left + w + over, ry + 3 * k, lit);
                for (float sx = left - over + (r % 2) * 14 * k; sx < left + w + over; sx += 28 * k) c.DrawLine(sx, ry, sx, ry - (eave - ridge) / 8f, row);
            }
            // the sun's side of the roof is lighter
            using (var glow = Scene.Fill(new SKColor(255, 200, 150, 50))) c.DrawRect(litLeft ? left - over : x, ridge, w / 2 + over, eave - ridge, glow);
            c.Restore();
        }
        // a stone chimney at the gable away from the sun, and its smoke drifting off
        float chx = litLeft ? left + w * 0.78f : left + w * 0.14f, chw = 34 * k;
        using (var mortar = Scene.Fill(new SKColor(70, 62, 66))) c.DrawRect(chx - 2 * k, ridge - 74 * k, chw + 8 * k, 150 * k, mortar);
        using (var cap = Scene.Fill(new SKColor(60, 50, 54))) c.DrawRect(chx - 6 * k, ridge - 80 * k, chw + 16 * k, 10 * k, cap);
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 2; j++)
            {
                var stone = Scene.Lerp(new SKColor(140, 130, 125), new SKColor(90, 84, 88), ((i + j) % 3) / 2f);
                using var sp = Scene.Fill(stone);
                c.DrawRoundRect(chx + j * chw / 2 + (i % 2) * 4 * k, ridge - 68 * k + i * 24 * k, chw / 2 - 2 * k, 21 * k, 5 * k, 5 * k, sp);
            }
        using (var smoke = new SKPaint { IsAntialias = true, Color = new SKColor(236, 228, 232, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4 * k) })
            for (int i = 0; i < 12; i++)
                c.DrawCircle(chx + chw / 2 + i * i * 2.2f * k * (litLeft ? 1 : -1), ridge - 92 * k - i * 22 * k, (10 + i * 2.5f) * k, smoke);
        // windows lit from within, in frames with a cross bar, and the door between
        foreach (float wx in new[] { left + w * 0.2f, left + w * 0.66f })
        {
            using (var frame = Scene.Fill(new SKColor(70, 44, 30))) c.DrawRect(wx - 4 * k, y - h * 0.72f - 4 * k, 58 * k, 52 * k, frame);
            using (var pane = Scene.Fill(new SKColor(255, 208, 120))) c.DrawRect(wx, y - h * 0.72f, 50 * k, 44 * k, pane);
            using var bar = new SKPaint { IsAntialias = true, StrokeWidth = 4 * k, Color = new SKColor(70, 44, 30) };
            c.DrawLine(wx + 25 * k, y - h * 0.72f, wx + 25 * k, y - h * 0.72f + 44 * k, bar);
            c.DrawLine(wx, y - h * 0.72f + 22 * k, wx + 50 * k, y - h * 0.72f + 22 * k, bar);
            s.Glow(wx + 25 * k, y - h * 0.5f, 110 * k, new SKColor(255, 190, 90), 0.25f);
        }
        using (var door = Scene.Fill(new SKColor(96, 56, 34))) c.DrawRect(left + w * 0.43f, y - h * 0.78f, 40 * k, h * 0.78f, door);
        using (var knob = Scene.Fill(new SKColor(230, 190, 110))) c.DrawCircle(left + w * 0.43f + 32 * k, y - h * 0.4f, 3 * k, knob);
        // the porch roof on two posts before the door
        using (var post = Scene.Fill(new SKColor(110, 70, 42))) { c.DrawRect(left + w * 0.36f, y - h * 0.9f, 7 * k, h * 0.9f, post); c.DrawRect(left + w * 0.62f, y - h * 0.9f, 7 * k, h * 0.9f, post); }
        using (var porch = Scene.Fill(new SKColor(70, 52, 60))) c.DrawRect(left + w * 0.33f, y - h * 0.95f, w * 0.34f, 12 * k, porch);
    }

    /// <summary>A short landing stage running out from the far shore towards the viewer on posts, planked across, with a
    /// canoe tied alongside its end.</summary>
    static void LandingStage(Scene s, float x, float y, float k, float sunX)
    {
        var c = s.Canvas;
        float dir = x < S / 2 ? 1 : -1;
        var far = new SKPoint(x, y + 2 * k);
        var near = new SKPoint(x + dir * 70 * k, y + 120 * k);
        float w0 = 34 * k, w1 = 56 * k;
        SKPoint At(float t, float side) => new(far.X + (near.X - far.X) * t + side * (w0 + (w1 - w0) * t) / 2, far.Y + (near.Y - far.Y) * t);
        using var post = Scene.Fill(new SKColor(70, 46, 32));
        using var mirror = Scene.Fill(new SKColor(50, 34, 28, 110));
        for (int i = 0; i <= 4; i++)
            foreach (float side in new[] { -0.9f, 0.9f })
            {
                var q = At(i / 4f, side);
                float ph = (10 + i * 4) * k;
                c.DrawRect(q.X - 3 * k, q.Y, 6 * k, ph, post);
                c.DrawRect(q.X - 3 * k, q.Y + ph, 6 * k, ph * 1.3f, mirror);
            }
        using (var deck = Scene.Fill(new SKColor(176, 130, 88)))
        using (var path = new SKPath())
        {
            path.MoveTo(At(0, -1)); path.LineTo(At(0, 1)); path.LineTo(At(1, 1)); path.LineTo(At(1, -1)); path.Close();
            c.DrawPath(path, deck);
            using var edge = Scene.Fill(new SKColor(110, 76, 50));
            using var face = new SKPath();
            face.MoveTo(At(0, -1)); face.LineTo(At(1, -1)); face.LineTo(At(1, -1).X, At(1, -1).Y + 7 * k); face.LineTo(At(0, -1).X, At(0, -1).Y + 4 * k); face.Close();
            c.DrawPath(face, edge);
        }
        using (var gap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f * k, Color = new SKColor(96, 64, 42) })
            for (int i = 1; i < 12; i++) c.DrawLine(At(i / 12f, -1), At(i / 12f, 1), gap);
        // the canoe, red, with a lighter gunwale, lying along the stage's sunward side
        var end = At(0.8f, dir);
        float cx = end.X + dir * 40 * k, cy = end.Y + 14 * k;
        using (var shadow = Scene.Fill(new SKColor(90, 30, 40, 80))) c.DrawOval(cx, cy + 12 * k, 86 * k, 8 * k, shadow);
        using (var hull = Scene.Fill(new SKColor(196, 64, 48)))
        using (var path = new SKPath())
        {
            path.MoveTo(cx - 95 * k, cy - 10 * k); path.QuadTo(cx, cy + 22 * k, cx + 95 * k, cy - 10 * k); path.QuadTo(cx, cy + 2 * k, cx - 95 * k, cy - 10 * k);
            c.DrawPath(path, hull);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * k, Color = new SKColor(236, 190, 140) };
            c.DrawLine(cx - 88 * k, cy - 9 * k, cx + 88 * k, cy - 9 * k, rim);
            using var seat = new SKPaint { IsAntialias = true, StrokeWidth = 4 * k, Color = new SKColor(120, 80, 50) };
            c.DrawLine(cx - 30 * k, cy - 9 * k, cx - 30 * k, cy + 1 * k, seat);
            c.DrawLine(cx + 34 * k, cy - 9 * k, cx + 34 * k, cy + 1 * k, seat);
        }
    }

    /// <summary>A wooded island out on the lake: a granite shelf at the waterline, a mound of grass and moss, pines of
    /// every height and two broad-leaved trees turning gold at one end, all mirrored in the water under it.</summary>
    static void Island(Scene s, SKColor[] p, float x, float y, float k, float sunX)
    {
        // painted once on a layer of its own, then laid down twice: mirrored in the water and upright
        using var t = new Scene(s.Rng.Next(), s.Index);
        var c = t.Canvas;
        float half = 420 * k;
        bool litLeft = sunX < x;
        var mound = Scene.Below(xx =>
        {
            float u = (xx - x) / half;
            return MathF.Abs(u) >= 1 ? y + 6 : y - (1 - u * u) * 90 * k * (1 + 0.3f * t.Noise.Get(xx / 90f, 5));
        }, y + 6);
        using (mound)
            t.FillPathGradient(mound, y - 100 * k, y, Scene.Lerp(p[7], new SKColor(130, 160, 70), 0.45f), Scene.Lerp(p[7], new SKColor(60, 70, 40), 0.3f));
        // two broad-leaved trees turning gold at the sunward end, behind the pines
        for (int i = 0; i < 2; i++)
            RoundTree(t, x + (litLeft ? -1 : 1) * half * (0.5f + i * 0.2f), y - 24 * k, (320 - i * 70) * k,
                i == 0 ? new SKColor(226, 172, 62) : new SKColor(204, 116, 52), new SKColor(80, 60, 50));
        // pines of every height, the tallest at the island's crown and drawn first
        var pines = new List<(float x, float h, SKColor col)>();
        for (int i = 0; i < 16; i++)
        {
            float u = t.R(-0.8f, 0.45f) * (litLeft ? -1 : 1);
            pines.Add((x + u * half, (540 - MathF.Abs(u) * 380) * k * t.R(0.7f, 1.1f), t.Jitter(Scene.Lerp(p[7], new SKColor(30, 70, 50), 0.3f), 6, 10, 10)));
        }
        pines.Sort((a, b) => b.h.CompareTo(a.h));
        foreach (var pine in pines) Pine(c, pine.x, y - 40 * k * (1 - MathF.Abs(pine.x - x) / half), pine.h, pine.col);
        // a granite shelf along the waterline, each rock lit on the sun's side
        using var dark = Scene.Fill(new SKColor(92, 90, 98));
        using var light = Scene.Fill(new SKColor(178, 172, 170));
        for (float rx = x - half * 0.98f; rx < x + half * 0.98f;)
        {
            // boulders and stones of every size, some lying back from the water, with moss between
            float big = t.R(0, 1) < 0.25f ? 1.6f : 1, rw = t.R(14, 40) * k * big, rh = rw * t.R(0.4f, 0.65f), ry = y - t.R(0, 16) * k * big;
            if (t.R(0, 1) < 0.3f) { rx += rw * 1.2f; continue; }
            c.DrawOval(rx, ry - rh * 0.3f, rw, rh, dark);
            c.DrawOval(rx - rw * 0.18f * (litLeft ? 1 : -1), ry - rh * 0.55f, rw * 0.68f, rh * 0.48f, light);
            rx += rw * t.R(1.2f, 2.2f);
        }
        c.Flush();
        var main = s.Canvas;
        main.Save();
        main.Scale(1, -1, 0, y + 2);
        using (var veil = new SKPaint { Color = SKColors.White.WithAlpha(105) }) main.DrawBitmap(t.Bitmap, 0, 0, veil);
        main.Restore();
        // the waterline, where the mirror meets the island
        using (var line = Scene.Fill(Scene.Lerp(p[8], SKColors.White, 0.5f).WithAlpha(120))) main.DrawRect(x - half * 1.05f, y + 2, half * 2.1f, 5 * k, line);
        main.DrawBitmap(t.Bitmap, 0, 0);
    }

    /// <summary>The colour of the air turns across the sky: warm by the sun, through the sky's own colour, to a cool rose
    /// or violet on the far side, and paler down towards the horizon, so every stretch of sky has a colour of its own.</summary>
    static void AirTurn(Scene s, SKColor[] p, float horizon, SKPoint sun)
    {
        var warm = Rgba.From(Scene.Lerp(p[3], p[2], 0.4f));
        var cool = Rgba.From(Scene.Lerp(p[0], new SKColor(150, 90, 170), 0.45f));
        var pale = Rgba.From(Scene.Lerp(p[2], SKColors.White, 0.3f));
        s.Field(256, (x, y) =>
        {
            float u = (x - sun.X) / S, v = y / horizon;
            // the warm side fades out before the cool side sets in, so the two never meet in a seam
            float toward = Math.Clamp(1 - MathF.Abs(u) * 3, 0, 1), away = Math.Clamp(MathF.Abs(u) * 2 - 0.66f, 0, 1);
            var col = toward > 0 ? warm.WithA(toward * 0.34f) : cool.WithA(away * 0.4f * (1 - v * 0.5f));
            return v > 0.75f ? Rgba.Mix(col, pale.WithA(0.3f), (v - 0.75f) * 4 * 0.6f) : col;
        }, new SKRect(0, 0, S, horizon));
    }

    /// <summary>Draws a boat with its mirror image in the water under it and the wake it leaves.</summary>
    static void Afloat(Scene s, float x, float y, float k, SKColor water, Action draw, bool moving = true)
    {
        var c = s.Canvas;
        if (!moving)
        {
            // a boat lying still spreads rings instead
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * k, Color = Scene.Lerp(water, SKColors.White, 0.6f).WithAlpha(150) };
            for (int i = 1; i <= 3; i++) c.DrawOval(x, y + 4 * k, (120 + i * 55) * k, (16 + i * 9) * k, ring);
        }
        else
        {
            // the wake spreads behind the boat in a V, its far arm foreshortened, fading as it widens
            using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            const int steps = 14;
            for (int i = 0; i < steps; i++)
            {
                float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
                foam.Color = Scene.Lerp(water, SKColors.White, 0.8f).WithAlpha((byte)(230 * (1 - t0 * 0.7f)));
                foam.StrokeWidth = 9 * k * (1 - t0 * 0.6f);
                float x0 = x - (90 + t0 * 620) * k, x1 = x - (90 + t1 * 620) * k;
                c.DrawLine(x0, y + 2 * k - t0 * 45 * k, x1, y + 2 * k - t1 * 45 * k, foam);
                c.DrawLine(x0, y + 8 * k + t0 * 110 * k, x1, y + 8 * k + t1 * 110 * k, foam);
            }
        }
        c.Save();
        c.Scale(1, -1, 0, y + 4 * k);
        using (var veil = new SKPaint { Color = SKColors.White.WithAlpha(110) })
        {
            c.SaveLayer(veil);
            draw();
            c.Restore();
        }
        c.Restore();
        draw();
    }

    /// <summary>A plank jetty in perspective from (x0, y0) out to (x1, y1), its planks closing up with distance, on posts
    /// whose dark mirror images stand in the water.</summary>
    static void Jetty(Scene s, float x0, float y0, float x1, float y1, float w0, float w1, SKColor wood, float sunX)
    {
        var c = s.Canvas;
        SKPoint At(float t, float side) => new(x0 + (x1 - x0) * t + side * (w0 + (w1 - w0) * t) / 2, y0 + (y1 - y0) * t);
        // planks at even steps in depth: far apart near the viewer, close together far out
        var ts = new List<float>();
        for (int i = 0; i <= 22; i++) ts.Add(1 - 1 / (1 + i * 0.16f * (1 + 1 / (1 + 22 * 0.16f))) * 1f);
        float tMax = ts[^1];
        for (int i = 0; i < ts.Count; i++) ts[i] /= tMax;
        using var post = Scene.Fill(Scene.Lerp(wood, SKColors.Black, 0.55f));
        using var mirror = Scene.Fill(Scene.Lerp(wood, SKColors.Black, 0.6f).WithAlpha(120));
        for (int i = 0; i < ts.Count; i += 3)
            foreach (float side in new[] { -1f, 1f })
            {
                var q = At(ts[i], side * 0.92f);
                float sc = (w0 + (w1 - w0) * ts[i]) / w0, pw = 26 * sc, ph = 90 * sc;
                c.DrawRect(q.X - pw / 2, q.Y, pw, ph, post);
                c.DrawRect(q.X - pw / 2, q.Y + ph, pw, ph * 1.4f, mirror);
            }
        // the deck's thick edge on the side away from the sun, then the deck
        bool litLeft = sunX < S / 2;
        using (var face = Scene.Fill(Scene.Lerp(wood, SKColors.Black, 0.4f)))
        using (var path = new SKPath())
        {
            float sd = litLeft ? 1 : -1;
            var a = At(0, sd); var b = At(1, sd);
            path.MoveTo(a); path.LineTo(b); path.LineTo(b.X, b.Y + 14); path.LineTo(a.X, a.Y + 46); path.Close();
            c.DrawPath(path, face);
        }
        for (int i = 0; i + 1 < ts.Count; i++)
        {
            var a = At(ts[i], -1); var b = At(ts[i], 1); var e = At(ts[i + 1], 1); var f = At(ts[i + 1], -1);
            using var plank = new SKPath();
            plank.MoveTo(a); plank.LineTo(b); plank.LineTo(e); plank.LineTo(f); plank.Close();
            float t = ts[i];
            var col = Scene.Lerp(Scene.Lerp(wood, new SKColor(235, 210, 170), 0.25f + 0.2f * (i % 3) / 2f), wood, t * 0.6f);
            using (var pp = Scene.Fill(col)) c.DrawPath(plank, pp);
            using var gap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, 7 * (1 - t)), Color = Scene.Lerp(wood, SKColors.Black, 0.6f) };
            c.DrawLine(a, b, gap);
        }
        // a mooring post at the far end
        var end = At(1, 0.9f);
        c.DrawRect(end.X - 9, end.Y - 70, 18, 80, post);
    }

    /// <summary>A bed of reeds and bulrushes at the water's edge: blades and stems of many heights, brown heads on some.</summary>
    static void ReedBed(Scene s, float x, float y, float spread, float k, SKColor green)
    {
        var c = s.Canvas;
        var stem = Scene.Lerp(green, new SKColor(170, 160, 80), 0.45f);
        using var head = Scene.Fill(new SKColor(110, 70, 40));
        using var headLit = Scene.Fill(new SKColor(160, 110, 65));
        for (int i = 0; i < 46; i++)
        {
            float bx = x + s.R(-spread, spread) * (0.4f + 0.6f * (i % 3) / 2f), by = y + s.R(-10, 40), h = s.R(180, 520) * k * (1 - Math.Abs(bx - x) / spread * 0.5f);
            float lean = s.R(-60, 60) * k;
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = s.R(6, 11) * k, Color = s.Jitter(stem, 8, 10, 14) };
            using var path = new SKPath();
            path.MoveTo(bx, by);
            path.QuadTo(bx + lean * 0.2f, by - h * 0.6f, bx + lean, by - h);
            c.DrawPath(path, pen);
            if (i % 4 == 0)
            {
                float hx = bx + lean * 0.8f, hy = by - h * 0.82f;
                c.DrawRoundRect(hx - 11 * k, hy - 36 * k, 22 * k, 72 * k, 11 * k, 11 * k, head);
                c.DrawRoundRect(hx - 9 * k, hy - 32 * k, 8 * k, 60 * k, 4 * k, 4 * k, headLit);
            }
        }
    }

    /// <summary>A stone bridge across the lake on arches of different spans, the widest in the middle, its deck rising to
    /// the middle and every arch ringed by a course of pale voussoirs; it stands in the water, so the lake mirrors it.</summary>
    static void ArchBridge(Scene s, float x0, float x1, float waterY, float k, SKColor stone, float sunX)
    {
        var c = s.Canvas;
        float[] spans = [0.7f, 1f, 1.45f, 1f, 0.7f];
        float total = spans.Sum(), unit = (x1 - x0) / (total + 0.25f * (spans.Length + 1));
        float pier = unit * 0.25f, rise = 90 * k;
        Func<float, float> deck = x => waterY - 260 * k - rise * MathF.Cos(Math.Clamp((x - (x0 + x1) / 2) / (x1 - x0), -0.5f, 0.5f) * MathF.PI);
        using var body = new SKPath();
        body.MoveTo(x0, waterY);
        for (float x = x0; x <= x1; x += 8) body.LineTo(x, deck(x));
        body.LineTo(x1, waterY);
        body.Close();
        using var holes = new SKPath();
        var rings = new List<SKRect>();
        float ax = x0 + pier;
        foreach (float sp in spans)
        {
            float w = sp * unit, hgt = Math.Min(w * 0.55f, deck(ax + w / 2) - waterY < 0 ? waterY - deck(ax + w / 2) - 50 * k : w * 0.5f);
            var r = new SKRect(ax, waterY - hgt, ax + w, waterY + hgt);
            holes.AddOval(r);
            rings.Add(r);
            ax += w + pier;
        }
        using var cut = body.Op(holes, SKPathOp.Difference);
        bool litLeft = sunX < S / 2;
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), litLeft ? [Scene.Lerp(stone, SKColors.White, 0.25f), Scene.Lerp(stone, SKColors.Black, 0.25f)] : [Scene.Lerp(stone, SKColors.Black, 0.25f), Scene.Lerp(stone, SKColors.White, 0.25f)], SKShaderTileMode.Clamp) })
            c.DrawPath(cut, fill);
        c.Save();
        c.ClipPath(cut, SKClipOperation.Intersect, true);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34 * k, Color = Scene.Lerp(stone, new SKColor(250, 240, 220), 0.45f) })
            foreach (var r in rings) c.DrawOval(r, ring);
        // courses of stone between the arches, each a shade of its own
        for (int row = 0; row < 4; row++)
        {
            float y0 = waterY - 60 * k * (row + 1);
            using var course = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * k, Color = Scene.Lerp(stone, SKColors.Black, 0.3f).WithAlpha(150) };
            c.DrawLine(x0, y0, x1, y0, course);
        }
        c.Restore();
        // the parapet along the deck, pale where it catches the light
        using var rail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26 * k, Color = Scene.Lerp(stone, new SKColor(250, 240, 220), 0.35f) };
        using var top = new SKPath();
        top.MoveTo(x0, deck(x0));
        for (float x = x0; x <= x1; x += 8) top.LineTo(x, deck(x));
        c.DrawPath(top, rail);
    }

    /// <summary>Tall pines close by at one side, on a rocky knoll, silvered from above by the moon and darkening down the trunk.</summary>
    static void MoonlitPines(Scene s, bool right, SKColor leaf, SKPoint moon)
    {
        var c = s.Canvas;
        float x0 = right ? S - 170 : 170, dir = right ? -1 : 1;
        using (var layer = new SKPaint())
        {
            c.SaveLayer(layer);
            using (var knoll = Scene.Fill(Scene.Lerp(leaf, new SKColor(120, 122, 130), 0.6f))) c.DrawOval(x0 + dir * 60, S + 40, 560, 260, knoll);
            float[] hs = [1150, 860, 600];
            for (int i = 0; i < hs.Length; i++)
                Pine(c, x0 + dir * i * 210, S - 190 + i * 40, hs[i], Scene.Lerp(leaf, SKColors.Black, 0.1f * i));
            // silver at the tops where the moon catches them, turning to the green of the wood lower down and to the
            // shadow on the side away from the moon
            using var light = new SKPaint
            {
                BlendMode = SKBlendMode.SrcATop,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, S - 1350), new SKPoint(0, S),
                    [Scene.Lerp(leaf, new SKColor(200, 215, 240), 0.6f).WithAlpha(170), Scene.Lerp(leaf, new SKColor(120, 160, 130), 0.35f).WithAlpha(120), Scene.Lerp(leaf, new SKColor(150, 120, 100), 0.5f).WithAlpha(120)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawRect(0, 0, S, S, light);
            using var side = new SKPaint
            {
                BlendMode = SKBlendMode.SrcATop,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x0 - dir * 300, 0), new SKPoint(x0 + dir * 700, 0),
                    [SKColors.Black.WithAlpha(0), new SKColor(10, 10, 30, 120)], SKShaderTileMode.Clamp),
            };
            if ((moon.X > S / 2) == right) side.Shader = SKShader.CreateLinearGradient(new SKPoint(x0 - dir * 300, 0), new SKPoint(x0 + dir * 700, 0),
                    [new SKColor(10, 10, 30, 120), SKColors.Black.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, S, S, side);
            c.Restore();
        }
    }

    /// <summary>Water lilies in a drift around (x, y): pads with their notch, flattened and smaller far off, a few in
    /// flower.</summary>
    static void LilyPads(Scene s, float x, float y, float spread, float waterY, SKColor green)
    {
        var c = s.Canvas;
        var pads = new List<(float x, float y)>();
        for (int i = 0; i < 26; i++) pads.Add((x + s.R(-spread, spread), y + s.R(-spread, spread) * 0.5f));
        pads.Sort((a, b) => a.y.CompareTo(b.y));
        var pad = Scene.Lerp(green, new SKColor(110, 150, 90), 0.5f);
        foreach (var (px, py) in pads)
        {
            float near = (py - waterY) / (S - waterY), r = 28 + near * 90 * s.R(0.7f, 1.2f), flat = 0.3f + near * 0.15f;
            using (var sh = Scene.Fill(new SKColor(10, 15, 25, 90))) c.DrawOval(px + r * 0.08f, py + r * flat * 0.25f, r, r * flat, sh);
            float turn = s.R(0, 360);
            using var leaf = new SKPath();
            leaf.AddArc(new SKRect(px - r, py - r * flat, px + r, py + r * flat), turn + 20, 320);
            leaf.LineTo(px, py);
            leaf.Close();
            using (var f = Scene.Fill(s.Jitter(pad, 6, 8, 10))) c.DrawPath(leaf, f);
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 + near * 4, Color = Scene.Lerp(pad, SKColors.White, 0.35f) })
                c.DrawArc(new SKRect(px - r, py - r * flat, px + r, py + r * flat), 200, 120, false, rim);
            if (s.R(0, 1) < 0.25f)
            {
                using var petal = Scene.Fill(new SKColor(250, 236, 240));
                for (int k = 0; k < 6; k++)
                {
                    float a = k * MathF.PI / 3;
                    c.DrawOval(px + MathF.Cos(a) * r * 0.18f, py - r * flat * 0.4f + MathF.Sin(a) * r * 0.06f, r * 0.16f, r * 0.09f, petal);
                }
                using var heart = Scene.Fill(new SKColor(250, 210, 80));
                c.DrawCircle(px, py - r * flat * 0.45f, r * 0.06f, heart);
            }
        }
    }

    /// <summary>A bathing raft of white planks on floats, with a ladder down one side and a flag on a pole.</summary>
    static void Raft(SKCanvas c, float x, float y, float k)
    {
        using (var floats = Scene.Fill(new SKColor(60, 70, 80))) c.DrawRect(x - 150 * k, y - 22 * k, 300 * k, 22 * k, floats);
        using (var deck = Scene.Fill(new SKColor(236, 228, 210))) c.DrawRect(x - 165 * k, y - 46 * k, 330 * k, 26 * k, deck);
        using (var edge = Scene.Fill(new SKColor(200, 120, 60))) c.DrawRect(x - 165 * k, y - 24 * k, 330 * k, 8 * k, edge);
        using var rail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * k, Color = new SKColor(210, 210, 215) };
        c.DrawLine(x + 110 * k, y - 46 * k, x + 110 * k, y - 100 * k, rail);
        c.DrawLine(x + 140 * k, y - 46 * k, x + 140 * k, y - 100 * k, rail);
        c.DrawLine(x - 120 * k, y - 46 * k, x - 120 * k, y - 230 * k, rail);
        using (var flag = Scene.Fill(new SKColor(220, 50, 50))) c.DrawRect(x - 117 * k, y - 230 * k, 70 * k, 44 * k, flag);
    }

    /// <summary>A duck swimming ahead of her ducklings, each with the V of ripples it pushes.</summary>
    static void Ducks(Scene s, float x, float y, float k, bool right, SKColor water)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1;
        using var vee = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(water, SKColors.White, 0.7f).WithAlpha(190) };
        for (int i = 0; i < 5; i++)
        {
            float sz = (i == 0 ? 1 : 0.55f) * k, bx = x - d * i * 150 * k - (i > 0 ? d * 60 * k : 0), by = y + i * 14 * k + s.R(-6, 6) * k;
            vee.StrokeWidth = 5 * sz;
            c.DrawLine(bx - d * 30 * sz, by + 6 * sz, bx - d * 150 * sz, by - 16 * sz, vee);
            c.DrawLine(bx - d * 30 * sz, by + 10 * sz, bx - d * 150 * sz, by + 40 * sz, vee);
            var body = i == 0 ? new SKColor(120, 90, 60) : new SKColor(150, 120, 70);
            using (var f = Scene.Fill(Scene.Lerp(body, SKColors.Black, 0.4f).WithAlpha(110))) c.DrawOval(bx, by + 16 * sz, 60 * sz, 12 * sz, f);
            using (var f = Scene.Fill(body)) c.DrawOval(bx, by, 60 * sz, 24 * sz, f);
            using (var f = Scene.Fill(Scene.Lerp(body, SKColors.White, 0.3f))) c.DrawOval(bx - d * 14 * sz, by - 8 * sz, 30 * sz, 9 * sz, f);
            var head = i == 0 ? new SKColor(40, 110, 70) : new SKColor(120, 95, 60);
            using (var f = Scene.Fill(head)) c.DrawCircle(bx + d * 46 * sz, by - 30 * sz, 20 * sz, f);
            using (var beak = Scene.Fill(new SKColor(235, 170, 40))) c.DrawOval(bx + d * 70 * sz, by - 26 * sz, 14 * sz, 6 * sz, beak);
        }
    }

    /// <summary>A flock in a loose chevron, the birds larger at its head, so it reads as one shape with a direction.</summary>
    static void Flock(Scene s, float x, float y, float k, int count, bool right, SKColor ink)
    {
        float d = right ? 1 : -1;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = ink };
        for (int i = 0; i < count; i++)
        {
            int row = (i + 1) / 2, side = i % 2 == 0 ? 1 : -1;
            float bx = x - d * row * 90 * k, by = y + side * row * 55 * k + s.R(-12, 12) * k, w = (52 - row * 4) * k, flap = s.R(0.3f, 0.8f);
            pen.StrokeWidth = w * 0.2f;
            using var path = new SKPath();
            path.MoveTo(bx - w, by - w * flap);
            path.QuadTo(bx - w * 0.4f, by - w * 0.6f, bx, by);
            path.QuadTo(bx + w * 0.4f, by - w * 0.6f, bx + w, by - w * flap);
            s.Canvas.DrawPath(path, pen);
        }
    }

    /// <summary>Flower meadow in summer: each picture of the chapter is a place and viewpoint of its own
    /// (<c>MeadowScenes.cs</c>).</summary>
    public static void Meadow(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hill far, hill near, tree, flowers 1..4
        MeadowScene(s, p);
    }



    /// <summary>Desert: every picture its own place and viewpoint (an oasis, a caravan crest, a canyon, a camp, a road,
    /// cacti, an arch, a town).</summary>
    public static void Dunes(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, sand light, sand shadow, accent
        if (s.Index == 2)
        {
            OasisAtDusk(s, p, Plan.Horizon(s.Index, 600, 1200), Plan.Place(s.Index), Plan.Near(s.Index));
            return;
        }
        if (!DuneScene(s, p)) throw new ArgumentOutOfRangeException(nameof(s), s.Index, "no desert picture of this index");
    }

    /// <summary>A trail of footprints winding from the near sand up over the dunes, a line to follow from piece to piece.</summary>
    static void Footprints(Scene s, SKColor[] p, float fx, float horizon)
    {
        using var print = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.45f).WithAlpha(170));
        float fy = S + 20, sway = s.R(0.6f, 1.2f), phase = s.R(0, 6);
        for (int k = 0; fy > horizon + 120; k++)
        {
            float t = (fy - horizon) / (S - horizon), step = 22 + 60 * t;
            float x = fx + MathF.Sin(phase + fy / 260f * sway) * 260 * t + (k % 2 == 0 ? -1 : 1) * (8 + 16 * t);
            s.Canvas.DrawOval(x, fy, 5 + 12 * t, 3 + 6 * t, print);
            fy -= step;
        }
    }

    static void Oasis(Scene s, float at, float horizon, float near)
    {
        var c = s.Canvas;
        using (var pool = Scene.Fill(new SKColor(60, 150, 170))) c.DrawOval(at, horizon + 500, 420 * near, 80 * near, pool);
        // the pool holds the sky: level glints drawn out under the sun's side, and the grass of its rim in blades
        using (var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = new SKColor(170, 220, 230, 200) })
            for (int k = 0; k < 9; k++)
            {
                float gy = horizon + 470 + k * 13 * near, half = (1 - MathF.Abs(k - 4) / 5f) * 360 * near;
                float gx = at + s.R(-0.5f, 0.5f) * half;
                c.DrawLine(gx - half * s.R(0.15f, 0.4f), gy, gx + half * s.R(0.15f, 0.4f), gy, glint);
            }
        using (var rim = Scene.Fill(new SKColor(90, 140, 60))) c.DrawOval(at, horizon + 440, 460 * near, 40 * near, rim);
        using (var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(60, 105, 45) })
            for (float u = -0.95f; u <= 0.95f; u += 0.035f)
            {
                float bx = at + u * 440 * near, by = horizon + 440 + MathF.Sqrt(1 - u * u) * 30 * near, h = s.R(24, 60);
                blade.Color = (int)(u * 100) % 2 == 0 ? new SKColor(60, 105, 45) : new SKColor(140, 180, 80);
                c.DrawLine(bx, by, bx + s.R(-14, 14), by - h, blade);
            }
        for (int i = 0; i < 4; i++) Outdoors.Palm(s, at + (i - 1.5f) * 230 * near, horizon + 470, s.R(520, 760) * near, i < 2 ? -1 : 1, new SKColor(50, 100, 50));
    }

    // the oasis at dusk: every dune its own sand, far to near, and the way and spacing of its wind-ripples
    static readonly SKColor[] DuskSands = [new(196, 150, 170), new(238, 172, 96), new(190, 84, 54), new(232, 196, 116), new(214, 122, 72)];
    static readonly float[] DuskRippleAngles = [0.25f, -0.55f, 0.9f, -0.2f, 0.5f];
    static readonly float[] DuskRipplePeriods = [22, 44, 30, 70, 52];

    /// <summary>The oasis at dusk: a sky turning from deep blue-violet overhead and away from the sun to gold beside it,
    /// with whole clouds spaced over clear sky and a flock crossing it; below, dunes each of their own sand with a crisp
    /// crest, a lit and a shaded face and ripples of their own, a caravan far off on the skyline, tracks, stones, shrubs
    /// and the shadows of the clouds, round the pool and its palms.</summary>
    static void OasisAtDusk(Scene s, SKColor[] p, float horizon, float at, float near)
    {
        var n = s.Noise;
        var c = s.Canvas;
        // the sun low on the right (the picture is shown mirrored), so the gold side and the violet side face each other
        var sun = new SKPoint(S * 0.7f, horizon - 250);
        var zenith = new Rgba(0.13f, 0.12f, 0.38f);
        var violet = new Rgba(0.42f, 0.27f, 0.58f);
        var rose = new Rgba(0.9f, 0.5f, 0.45f);
        var gold = new Rgba(1f, 0.8f, 0.45f);
        s.Field(512, (x, y) =>
        {
            float v = Math.Clamp(y / horizon, 0, 1);
            var col = v < 0.5f ? Rgba.Mix(zenith, violet, v / 0.5f) : Rgba.Mix(violet, rose, (v - 0.5f) / 0.5f);
            // cooler and deeper away from the sun, gold round it
            float away = Math.Clamp((sun.X - x) / S, 0, 1);
            col = Rgba.Mix(col, zenith, away * 0.45f * (1 - v * 0.5f));
            float d = MathF.Sqrt((x - sun.X) * (x - sun.X) + (y - sun.Y) * (y - sun.Y) * 1.6f);
            col = Rgba.Mix(col, gold, 0.85f * MathF.Exp(-d / 520f));
            // rays of the low sun fan out across the sky, light and shade in turn, so every stretch of it points home
            float ray = Math.Clamp(MathF.Sin(MathF.Atan2(y - sun.Y, x - sun.X) * 23 + n.Get(x / 700f, y / 700f) * 0.8f) * 2.5f, -1, 1);
            return col.Add(new Rgba(1, 0.85f, 0.7f), ray * 0.045f * Math.Clamp(d / 250f, 0, 1));
        }, new SKRect(0, 0, S, horizon + 60));
        s.Glow(sun.X, sun.Y, 420, p[3], 0.5f);
        using (var disc = Scene.Fill(p[3])) c.DrawCircle(sun.X, sun.Y, 100, disc);

        // the first stars in the deep sky away from the sun, one bright evening star among them
        using (var star = Scene.Fill(new SKColor(255, 246, 220)))
        {
            for (int k = 0; k < 70; k++)
            {
                float x = s.R(0, 1250), y = s.R(0, 560);
                if (y > 560 - x * 0.3f) continue;
                star.Color = new SKColor(255, 246, 220, (byte)s.R(150, 255));
                c.DrawCircle(x, y, s.R(2.5f, 5.5f), star);
            }
            star.Color = new SKColor(255, 250, 235);
            c.DrawCircle(180, 330, 10, star);
            using var ray = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = new SKColor(255, 250, 235, 200) };
            c.DrawLine(150, 330, 210, 330, ray);
            c.DrawLine(180, 300, 180, 360, ray);
        }
        // whole clouds, each a shape of its own, with clear sky between them
        var clouds = new List<(float x, float y, float w)>();
        (float x, float y, float w, int kind)[] plan =
        [
            (260, 170, 520, 0), (900, 110, 380, 1), (1500, 210, 600, 2), (1900, 90, 300, 0), (1250, 300, 260, 1),
            (600, 40, 240, 2), (1960, 340, 240, 2), (700, 300, 200, 0), (1420, 40, 380, 1),
            (560, 470, 420, 2), (1180, 420, 340, 0), (260, 760, 560, 1), (1780, 560, 380, 1), (980, 760, 300, 2),
            (80, 560, 260, 0), (1560, 760, 200, 2), (1880, 880, 320, 1), (620, 920, 260, 2), (300, 1020, 220, 1),
        ];
        foreach (var (cx, cy, w, kind) in plan)
        {
            float x0 = cx + s.R(-50, 50), y0 = cy + s.R(-30, 30);
            Cloud(s, x0, y0, w * s.R(0.85f, 1.1f), kind, sun);
            clouds.Add((x0, y0, w));
        }
        // a flock crossing the clear sky towards the oasis
        using (var bird = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = new SKColor(40, 26, 50) })
            for (int k = 0; k < 9; k++)
            {
                float bx = 1240 + k * 70 + s.R(-20, 20), by = 640 - MathF.Abs(k - 4) * 34 + s.R(-14, 14), w = s.R(22, 34);
                Wings(c, bx, by, w, bird);
            }

        int layers = DuskSands.Length;
        for (int i = 0; i < layers; i++)
        {
            float t = i / (float)(layers - 1);
            float baseY = horizon + 20 + t * t * (S - horizon - 150) + 40;
            float amp = 60 + t * 240, f = 420 + t * 520, seed = i * 13.7f + s.R(0, 10), tilt = (i % 2 == 0 ? 0.12f : -0.16f) * (0.4f + t);
            Func<float, float> crest = x => baseY - tilt * (x - S / 2) - amp * (0.5f + 0.45f * (1 - MathF.Abs(n.Get(x / f + seed, seed))) + 0.1f * n.Get(x / (f * 0.3f), seed + 3));
            var path = Scene.Below(crest);
            var sand = DuskSands[i];
            // lit faces catch the gold of the sun, shaded ones the violet of the sky away from it
            var lit = Rgba.From(Scene.Lerp(sand, new SKColor(255, 226, 160), 0.35f));
            var shade = Rgba.From(Scene.Lerp(sand, new SKColor(70, 40, 96), 0.5f));
            var body = Rgba.From(sand);
            float angle = DuskRippleAngles[i], period = DuskRipplePeriods[i] * (0.8f + 0.5f * t);
            float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
            s.Field(768, (x, y) =>
            {
                float below = y - crest(x);
                float slope = crest(x + 8) - crest(x - 8);
                // the face towards the sun (on the right) is lit, the other in shade, clearest just under the crest
                float face = Math.Clamp(-slope * 0.06f, -1, 1) * MathF.Exp(-below / 260f);
                var col = face > 0 ? Rgba.Mix(body, lit, face) : Rgba.Mix(body, shade, -face * 0.8f);
                // lower down the body it sinks into its shade, and warms across towards the sun
                col = Rgba.Mix(col, shade, Math.Clamp(below / 900f, 0, 0.45f));
                col = col.Scale(0.9f + 0.16f * x / S);
                // ripples: a bright crest line with its shadow behind it, lying the dune's own way
                float u = (x * sa + y * ca + n.Get(x / 300f + seed, y / 300f) * 60) / period;
                float ph = u - MathF.Floor(u);
                float rip = ph < 0.18f ? 1 : ph < 0.4f ? -0.8f : 0;
                return col.Add(new Rgba(1, 0.95f, 0.85f), rip * 0.07f);
            }, new SKRect(0, Math.Max(0, baseY - amp * 1.2f - 0.2f * S - 10), S, S), path);
            SlipFaces(s, crest, path, false, Scene.Lerp(sand, new SKColor(60, 30, 80), 0.55f), 120 + t * 380);
            using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 + t * 6, Color = Scene.Lerp(sand, new SKColor(255, 240, 200), 0.6f) })
            {
                using var line = new SKPath();
                line.MoveTo(0, crest(0));
                for (float x = 16; x <= S; x += 16) line.LineTo(x, crest(x));
                c.DrawPath(line, ridge);
            }
            Strew(s, crest, t, Scene.Lerp(sand, SKColors.White, 0.2f), Scene.Lerp(sand, new SKColor(70, 40, 96), 0.5f));
            // a caravan far off on the skyline
            if (i == 0)
                for (int k = 0; k < 4; k++)
                {
                    float x = 860 + k * 110;
                    Subjects.Animal(s, x, crest(x) + 4, 0.3f, new SKColor(58, 34, 52), true, "camel");
                }
            // the caravan's track winding down the second dune
            if (i == 1)
                using (var track = Scene.Fill(Scene.Lerp(sand, new SKColor(80, 40, 60), 0.5f)))
                    for (float x = 80; x < 900; x += 26)
                    {
                        float y = crest(x) + 40 + (x - 80) * 0.12f + 26 * MathF.Sin(x / 140f);
                        c.DrawOval(x, y + ((int)(x / 26) % 2 == 0 ? -6 : 6), 9, 5, track);
                    }
        }
        // the clouds' shadows fall across the sand, flattened by the view, each under its cloud
        using (var cast = Scene.Fill(new SKColor(70, 40, 110, 56)))
            foreach (var (cx, cy, w) in clouds)
            {
                float y = horizon + 120 + cy * 0.9f, k = (y - horizon) / (S - horizon);
                c.DrawOval(S - cx * 0.9f, y, w * (0.35f + 0.4f * k), w * (0.06f + 0.1f * k), cast);
            }
        Footprints(s, p, S - at, horizon);
        Outcrop(s, false, p[5]);
        Oasis(s, at, horizon, near);
    }

    /// <summary>A cloud with a clean rim, lit from the sun's side and on top: 0 a heaped cumulus on a flat base,
    /// 1 a long low bank, 2 a ragged streak.</summary>
    static void Cloud(Scene s, float x, float y, float w, int kind, SKPoint sun)
    {
        var c = s.Canvas;
        float near = Math.Clamp(1 - MathF.Sqrt((x - sun.X) * (x - sun.X) + (y - sun.Y) * (y - sun.Y)) / 1400f, 0, 1);
        var litCol = Scene.Lerp(new SKColor(240, 176, 200), new SKColor(255, 224, 150), near);
        var shadeCol = Scene.Lerp(new SKColor(104, 76, 146), new SKColor(214, 120, 110), near);
        using var body = new SKPath();
        var puffs = new List<SKRect>();
        int count = kind == 0 ? 6 : kind == 1 ? 8 : 5;
        for (int k = 0; k < count; k++)
        {
            float u = (k + 0.5f) / count - 0.5f;
            float r = kind == 0 ? w * (0.16f + 0.12f * (1 - MathF.Abs(u) * 2)) * s.R(0.8f, 1.2f) : kind == 1 ? w * s.R(0.07f, 0.11f) : w * s.R(0.05f, 0.08f);
            float px = x + u * w * (kind == 2 ? 1.1f : 0.85f), py = kind == 2 ? y + u * w * 0.12f : y - r * 0.5f;
            float rx = kind == 2 ? r * 3.2f : r * 1.15f;
            puffs.Add(new SKRect(px - rx, py - r, px + rx, py + r));
        }
        foreach (var e in puffs) { using var o = new SKPath(); o.AddOval(e); body.Op(o, SKPathOp.Union, body); }
        // a flat base under a heaped cloud
        if (kind != 2)
        {
            using var cut = new SKPath();
            cut.AddRect(new SKRect(x - w, y - w, x + w, y + (kind == 0 ? w * 0.02f : w * 0.04f)));
            body.Op(cut, SKPathOp.Intersect, body);
        }
        using (var sh = Scene.Fill(shadeCol)) c.DrawPath(body, sh);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        float dx = sun.X > x ? 1 : -1;
        // brightest along the top, where the light falls full on it
        var b = body.Bounds;
        using (var lt = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [Scene.Lerp(litCol, SKColors.White, 0.4f), litCol], SKShaderTileMode.Clamp) })
            foreach (var e in puffs)
            {
                var o = e; o.Offset(dx * e.Height * 0.12f, -e.Height * 0.22f);
                c.DrawOval(o, lt);
            }
        // the billows inside it, each heap's rim drawn in over the one behind
        using (var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(litCol, shadeCol, 0.4f) })
            for (int k = 1; k < puffs.Count; k += 2)
            {
                var e = puffs[k]; e.Inflate(-e.Width * 0.12f, -e.Height * 0.12f); e.Offset(0, e.Height * 0.1f);
                c.DrawArc(e, 200, 140, false, fold);
            }
        c.Restore();
    }

    static readonly SKColor[] Strata = [new(178, 84, 52), new(222, 160, 98), new(146, 72, 64), new(236, 200, 142), new(118, 62, 52), new(196, 120, 80)];

    /// <summary>A sandstone outcrop breaking the near sand from one side, its layers laid down in bands of their own
    /// colour: the sharp steps between them and its broken skyline are lines a player follows along the bottom.</summary>
    static void Outcrop(Scene s, bool sunLeft, SKColor sand)
    {
        var n = s.Noise;
        bool fromLeft = s.Index % 3 != 1;
        // every third picture a tall stepped butte near the side, the others a low ledge reaching across
        bool butte = s.Index % 3 == 2;
        float reach = butte ? S * s.R(0.26f, 0.34f) : S * (0.42f + 0.3f * ((s.Index * 5) % 7) / 6f), height = butte ? S * s.R(0.36f, 0.44f) : s.R(220, 560), os = s.R(0, 30), lean = s.R(-0.12f, 0.12f);
        Func<float, float> top = x =>
        {
            float u = (fromLeft ? x : S - x) / reach;
            if (u > 1) return S + 60;
            float env = MathF.Sqrt(1 - u * u);
            // flat-topped with stepped shoulders, as wind leaves soft rock
            float step = MathF.Round(env * 4 + 0.3f * n.Get(x / 160f + os, 2)) / 4;
            return S + 40 - (height + 40) * step - 14 * n.Get(x / 40f, os);
        };
        using var rock = Scene.Below(top, S, 3);
        int shift = s.Index;
        var sandC = Rgba.From(sand);
        s.Field(1024, (x, y) =>
        {
            float band = (y + lean * x) / 44f + n.Get(x / 420f, os) * 1.6f;
            int k = ((int)MathF.Floor(band) + shift) % Strata.Length;
            if (k < 0) k += Strata.Length;
            var col = Rgba.Mix(Rgba.From(Strata[k]), sandC, 0.2f);
            // lit on the sun's side, the face in shadow away from it, and a pale rim where the top catches the light
            float lit = sunLeft ? 1 - x / S : x / S;
            col = col.Scale(0.72f + 0.4f * lit);
            if (y - top(x) < 12) col = Rgba.Mix(col, new Rgba(1, 0.95f, 0.85f), 0.45f);
            return col;
        }, new SKRect(0, S - height - 120, S, S), rock);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(70, 36, 30, 200) };
        s.Canvas.DrawPath(rock, edge);
    }

    /// <summary>The lee of a dune: from points along its crest a shadow runs down and away from the sun, with the sharp
    /// curved rim that real slip faces have.</summary>
    static void SlipFaces(Scene s, Func<float, float> crest, SKPath dune, bool sunLeft, SKColor shadow, float drop)
    {
        float dir = sunLeft ? 1 : -1;
        using var fill = new SKPaint { IsAntialias = true, Color = shadow.WithAlpha(165) };
        s.Canvas.Save();
        s.Canvas.ClipPath(dune, SKClipOperation.Intersect, true);
        for (float x = s.R(-200, 200); x < S + 200; x += s.R(380, 720))
        {
            float y = crest(x), w = s.R(240, 520);
            using var face = new SKPath();
            face.MoveTo(x, y);
            for (float u = 0; u <= w; u += 16) face.LineTo(x + dir * u, crest(x + dir * u) + 2);
            face.QuadTo(x + dir * w * s.R(0.2f, 0.6f), y + drop * s.R(0.8f, 1.3f), x + dir * s.R(-60, 40), y + drop * s.R(0.15f, 0.4f));
            face.Close();
            s.Canvas.DrawPath(face, fill);
        }
        s.Canvas.Restore();
    }

    /// <summary>Stones and dry shrubs scattered over the sand below a crest, larger nearer.</summary>
    static void Strew(Scene s, Func<float, float> crest, float t, SKColor light, SKColor dark)
    {
        int strewn = 8 + (int)(t * 14);
        using var stone = Scene.Fill(Scene.Lerp(dark, new SKColor(70, 50, 40), 0.55f));
        using var top = Scene.Fill(Scene.Lerp(light, SKColors.White, 0.2f));
        using var cast = Scene.Fill(Scene.Lerp(dark, SKColors.Black, 0.35f));
        using var twig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 + t * 3, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(new SKColor(110, 80, 50), dark, 0.3f) };
        for (int k = 0; k < strewn; k++)
        {
            float x = s.R(40, S - 40), y = crest(x) + s.R(40, 140 + t * 260), r = (14 + t * 40) * s.R(0.7f, 1.3f);
            bool isStone = s.R(0, 1) < 0.5f;
            if (y > S - 20) continue;
            if (isStone)
            {
                s.Canvas.DrawOval(x + r * 0.5f, y + r * 0.35f, r * 1.6f, r * 0.35f, cast);
                s.Canvas.DrawOval(x, y, r, r * 0.6f, stone);
                s.Canvas.DrawOval(x - r * 0.2f, y - r * 0.25f, r * 0.55f, r * 0.22f, top);
            }
            else
                for (int b = 0; b < 7; b++)
                {
                    float a = MathF.PI * (1.1f + b * 0.8f / 6);
                    s.Canvas.DrawLine(x, y, x + MathF.Cos(a) * r * 1.6f, y + MathF.Sin(a) * r * 1.6f, twig);
                }
        }
    }

    static readonly string[] WinterViews = ["lane", "skaters", "forest", "hill", "bridge", "road", "hut", "garden"];

    /// <summary>Winter forest, each picture seen its own way: a village lane, skaters on a lake, a deer seen from within
    /// the wood, a church on a hill, a bridge over a stream, a road through the pines, a hut on a ski slope, a garden.
    /// Snow takes the colour of the sky, warm towards the sun and blue away from it, and carries shape: drifts with a lit
    /// and a shaded side, tracks, fences.</summary>
    public static void Winter(Scene s, SKColor[] p)
    {
        var f = new Frost(s, p, new SKPoint(s.R(300, 1700), s.R(200, 520)));
        switch (Plan.Pick(s.Index, WinterViews))
        {
            case "lane": Lane(f); break;
            case "skaters": Skaters(f); break;
            case "forest": ForestEdge(f); break;
            case "hill": ChurchHill(f); break;
            case "bridge": StreamBridge(f); break;
            case "road": ForestRoad(f); break;
            case "hut": SkiHut(f); break;
            default: Garden(f); break;
        }
        // a light fall of flakes, few and round, so they read as snow and not as mottle
        for (int i = 0; i < 260; i++)
        {
            using var fl = Scene.Fill(SKColors.White.WithAlpha((byte)s.R(150, 235)));
            s.Canvas.DrawCircle(s.R(0, S), s.R(0, S), s.R(2.5f, 6f), fl);
        }
    }

    /// <summary>The inks of one winter picture, and the sun it is lit by.</summary>
    sealed class Frost
    {
        public readonly Scene S;
        public readonly SKCanvas C;
        public readonly SKColor[] P;
        public readonly SKPoint Sun;
        public readonly bool SunLeft;
        public readonly SKColor Snow, Lit, Shade, Deep, Pine, Bark;

        public Frost(Scene s, SKColor[] p, SKPoint sun)
        {
            S = s; C = s.Canvas; P = p; Sun = sun; SunLeft = sun.X < Parts.S / 2;
            // p: sky top, sky mid, horizon, sun, cloud, far hills, snow, pine
            Snow = Scene.Lerp(p[6], p[1], 0.38f);
            Lit = Scene.Lerp(Snow, p[3], 0.45f);
            Shade = Scene.Lerp(Snow, Scene.Lerp(p[1], p[0], 0.55f), 0.62f);
            Deep = Scene.Lerp(Shade, p[0], 0.45f);
            Pine = p[7];
            Bark = Scene.Lerp(new SKColor(92, 62, 46), p[0], 0.15f);
        }

        /// <summary>+1 pointing away from the sun across the picture.</summary>
        public float Away => SunLeft ? 1 : -1;

        public void Sky(float horizon, float cover = 0.18f) =>
            Parts.Sky(S, P[0], P[1], P[2], horizon + 80, P[4], cover, Sun, P[3], 52, crisp: true);

        public void Mountains(float baseY, float amp) =>
            Ridge(S, baseY, amp, S.R(480, 680), Scene.Lerp(P[5], P[2], 0.15f), Scene.Lerp(P[5], P[2], 0.5f), true, S.R(0, 40));

        /// <summary>Snow ground: lit towards the sun, blue away from it, paler with distance.</summary>
        public void Ground(SKPath path, float top, float bottom)
        {
            using var across = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(SunLeft ? 0 : Parts.S, top), new SKPoint(SunLeft ? Parts.S : 0, bottom),
                    [Lit, Snow, Scene.Lerp(Snow, Shade, 0.55f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
            };
            C.DrawPath(path, across);
            using var far = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + (bottom - top) * 0.5f),
                    [P[2].WithAlpha(150), P[2].WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            C.DrawPath(path, far);
            // and deeper blue close by, where one looks down into it
            using var near = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top + (bottom - top) * 0.35f), new SKPoint(0, bottom),
                    [Shade.WithAlpha(0), Shade.WithAlpha(110)], SKShaderTileMode.Clamp),
            };
            C.DrawPath(path, near);
        }

        public SKColor Hazed(SKColor c, float t) => Scene.Lerp(c, P[2], t);

        /// <summary>The snow's own colour at x, as the ground gradient has it.</summary>
        public SKColor SnowAt(float x)
        {
            float u = Math.Clamp(SunLeft ? x / Parts.S : 1 - x / Parts.S, 0, 1);
            return u < 0.45f ? Scene.Lerp(Lit, Snow, u / 0.45f) : Scene.Lerp(Snow, Scene.Lerp(Snow, Shade, 0.55f), (u - 0.45f) / 0.55f);
        }
    }

    /// <summary>A drift: a long swell of snow with its face towards the sun lit, the longer face away from it in blue shade
    /// under a clean crest line, a bright rim along the crest and a shadow cast at its foot. Its colours follow the snow
    /// where it lies, warm on the sun's side of the picture and blue away from it.</summary>
    static void Drift(Frost f, float x, float y, float w, float h, float haze = 0)
    {
        var c = f.C;
        float a = f.Away, peak = x - a * w * 0.16f;
        var ground = f.SnowAt(x);
        using var mound = new SKPath();
        mound.MoveTo(x - a * w / 2, y);
        mound.CubicTo(x - a * w * 0.42f, y - h * 0.5f, peak - a * w * 0.14f, y - h, peak, y - h);
        mound.CubicTo(peak + a * w * 0.2f, y - h, x + a * w * 0.3f, y - h * 0.35f, x + a * w / 2, y);
        mound.Close();
        using (var cast = Scene.Fill(f.Hazed(Scene.Lerp(ground, f.Deep, 0.6f), haze).WithAlpha(120)))
            c.DrawOval(x + a * w * 0.2f, y + h * 0.04f, w * 0.4f, h * 0.12f, cast);
        using (var lit = Scene.Fill(f.Hazed(Scene.Lerp(ground, f.Lit, 0.6f), haze))) c.DrawPath(mound, lit);
        c.Save(); c.ClipPath(mound, SKClipOperation.Intersect, true);
        using (var shadePath = new SKPath())
        {
            shadePath.MoveTo(peak - a * w * 0.02f, y - h * 1.2f);
            shadePath.CubicTo(peak + a * w * 0.04f, y - h * 0.6f, peak + a * w * 0.1f, y - h * 0.15f, peak + a * w * 0.26f, y + 4);
            shadePath.LineTo(peak + a * w * 1.2f, y + 4);
            shadePath.LineTo(peak + a * w * 1.2f, y - h * 1.2f);
            shadePath.Close();
            using var sh = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(peak, 0), new SKPoint(x + a * w / 2, 0),
                [f.Hazed(Scene.Lerp(ground, f.Deep, 0.55f), haze), f.Hazed(Scene.Lerp(ground, f.Shade, 0.6f), haze)], SKShaderTileMode.Clamp) };
            c.DrawPath(shadePath, sh);
        }
        c.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, h * 0.06f), StrokeCap = SKStrokeCap.Round, Color = f.Hazed(Scene.Lerp(f.Lit, SKColors.White, 0.5f), haze) };
        using var crest = new SKPath();
        crest.MoveTo(peak - a * w * 0.22f, y - h * 0.8f);
        crest.QuadTo(peak - a * w * 0.08f, y - h * 1.01f, peak + a * w * 0.02f, y - h * 0.98f);
        c.DrawPath(crest, rim);
    }

    /// <summary>The distance: sky, snowy mountains, a wood along the far edge of the snow, and the snow itself from it.</summary>
    static void Backdrop(Frost f, float horizon, float cover, float ridgeY, float ridgeH, Func<float, float> edge, float hMin, float hMax, float haze, float groundTop, float groundBottom)
    {
        f.Sky(horizon, cover);
        f.Mountains(ridgeY, ridgeH);
        Wood(f, edge, -40, S + 40, hMin, hMax, haze);
        using var ground = Scene.Below(edge);
        f.Ground(ground, groundTop, groundBottom);
    }

    /// <summary>Rows of drifts across the ground between two heights, overlapping, larger towards the viewer.</summary>
    static void Drifts(Frost f, float top, float bottom, float x0, float x1, float density = 1)
    {
        for (float y = top; y < bottom;)
        {
            float t = (y - top) / Math.Max(1, bottom - top), k = 0.3f + t * 1.2f;
            for (float x = x0 + f.S.R(-300, 0) * k; x < x1 + 200; x += f.S.R(420, 900) * k / density)
                Drift(f, x, y + f.S.R(-30, 30) * k, f.S.R(400, 1100) * k, f.S.R(40, 130) * k, (1 - t) * 0.3f);
            y += (70 + 190 * t) / density;
        }
    }

    /// <summary>A bare broadleaf tree, its limbs forking and thinning, snow lying along the top of each.</summary>
    static void BareTree(Frost f, float x, float y, float h, float haze = 0)
    {
        using var wood = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = f.Hazed(Scene.Lerp(f.Bark, SKColors.Black, 0.25f), haze) };
        using var snow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = f.Hazed(Scene.Lerp(f.Lit, SKColors.White, 0.4f), haze * 0.5f) };
        void Limb(float x0, float y0, float ang, float len, float w, int depth)
        {
            float x1 = x0 + MathF.Cos(ang) * len, y1 = y0 + MathF.Sin(ang) * len;
            wood.StrokeWidth = w;
            f.C.DrawLine(x0, y0, x1, y1, wood);
            if (w > 3)
            {
                snow.StrokeWidth = w * 0.45f;
                f.C.DrawLine(x0, y0 - w * 0.45f, x1, y1 - w * 0.45f, snow);
            }
            if (depth == 0) return;
            int forks = depth > 3 ? 2 : f.S.RI(2, 4);
            for (int i = 0; i < forks; i++)
                Limb(x1, y1, ang + f.S.R(-0.55f, 0.55f) + (i - (forks - 1) / 2f) * 0.5f, len * f.S.R(0.62f, 0.8f), w * 0.66f, depth - 1);
        }
        Limb(x, y, -MathF.PI / 2 + f.S.R(-0.08f, 0.08f), h * 0.34f, h * 0.06f, 5);
    }

    /// <summary>A boulder poking through the snow, lit on the sun's side, a cap of snow on its top.</summary>
    static void Rock(Frost f, float x, float y, float r)
    {
        var c = f.C;
        var stone = new SKColor(104, 98, 106);
        using var body = new SKPath();
        body.MoveTo(x - r, y); body.CubicTo(x - r * 1.05f, y - r * 0.7f, x - r * 0.3f, y - r, x + r * 0.2f, y - r * 0.9f);
        body.CubicTo(x + r * 0.8f, y - r * 0.8f, x + r * 1.05f, y - r * 0.3f, x + r, y); body.Close();
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - r, 0), new SKPoint(x + r, 0), f.SunLeft ? [Scene.Lerp(stone, f.P[3], 0.3f), Scene.Lerp(stone, SKColors.Black, 0.45f)] : [Scene.Lerp(stone, SKColors.Black, 0.45f), Scene.Lerp(stone, f.P[3], 0.3f)], SKShaderTileMode.Clamp) })
            f.C.DrawPath(body, fill);
        using var cap = new SKPath();
        cap.MoveTo(x - r * 0.85f, y - r * 0.55f); cap.CubicTo(x - r * 0.7f, y - r * 1.05f, x + r * 0.6f, y - r * 1.05f, x + r * 0.8f, y - r * 0.6f);
        cap.QuadTo(x + r * 0.2f, y - r * 0.5f, x - r * 0.1f, y - r * 0.62f); cap.QuadTo(x - r * 0.5f, y - r * 0.45f, x - r * 0.85f, y - r * 0.55f); cap.Close();
        using (var snow = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.35f))) c.DrawPath(cap, snow);
        Drift(f, x, y + r * 0.08f, r * 2.6f, r * 0.3f);
    }

    /// <summary>A low shrub half buried, dark twigs through a mound of snow and a few red berries.</summary>
    static void Shrub(Frost f, float x, float y, float r)
    {
        var c = f.C;
        using var twig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, r * 0.05f), Color = Scene.Lerp(f.Bark, SKColors.Black, 0.3f) };
        using var berry = Scene.Fill(new SKColor(200, 30, 40));
        for (int i = 0; i < 11; i++)
        {
            float a = -MathF.PI * (0.12f + 0.76f * i / 10f), l = r * f.S.R(0.8f, 1.4f);
            float ex = x + MathF.Cos(a) * l, ey = y - r * 0.2f + MathF.Sin(a) * l;
            c.DrawLine(x, y - r * 0.1f, ex, ey, twig);
            if (i % 3 == 1) c.DrawCircle(ex, ey, r * 0.07f, berry);
        }
        Drift(f, x, y, r * 2.4f, r * 0.55f);
    }

    /// <summary>A snowy pine, hazed with distance.</summary>
    static void SnowPine(Frost f, float x, float y, float h, float haze)
    {
        Pine(f.C, x, y, h, f.Hazed(f.Pine, haze), f.Hazed(Scene.Lerp(f.Lit, SKColors.White, 0.3f), haze * 0.5f));
    }

    /// <summary>A wood along a curve, in two ranks, the back rank fainter.</summary>
    static void Wood(Frost f, Func<float, float> edge, float x0, float x1, float hMin, float hMax, float haze, float gap = 1)
    {
        for (int rank = 0; rank < 2; rank++)
            for (float x = x0; x < x1; x += f.S.R(0.22f, 0.45f) * hMax * gap)
            {
                float h = f.S.R(hMin, hMax) * (rank == 0 ? 0.8f : 1);
                SnowPine(f, x + rank * hMax * 0.15f, edge(x) - (rank == 0 ? hMax * 0.06f : 0) + 6, h, haze + (rank == 0 ? 0.18f : 0));
            }
    }

    /// <summary>A line of prints in the snow along a polyline, alternating either side, smaller far off.</summary>
    static void Prints(Frost f, IReadOnlyList<SKPoint> path, float size, float step, bool pairs = false)
    {
        using var dent = Scene.Fill(Scene.Lerp(f.Shade, f.Deep, 0.4f).WithAlpha(200));
        using var lip = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.5f));
        int n = 0;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i]; var b = path[i + 1];
            float len = SKPoint.Distance(a, b);
            for (float d = 0; d < len; n++)
            {
                float t = d / len, x = a.X + (b.X - a.X) * t, y = a.Y + (b.Y - a.Y) * t, k = size * (0.35f + y / S);
                float nx = -(b.Y - a.Y) / len, ny = (b.X - a.X) / len, side = n % 2 == 0 ? 1 : -1;
                float px = x + nx * side * k * 0.9f, py = y + ny * side * k * 0.5f;
                c(px, py, k);
                if (pairs) c(px + nx * side * k * 0.6f, py + k * 0.2f, k * 0.7f);
                d += step * (0.35f + y / S);
            }
        }
        void c(float x, float y, float k)
        {
            f.C.DrawOval(x, y + k * 0.12f, k * 0.42f, k * 0.2f, lip);
            f.C.DrawOval(x, y, k * 0.38f, k * 0.17f, dent);
        }
    }

    /// <summary>A pair of parallel grooves along a curve (skis, runners, wheels), blue in their bottoms with a lit lip.</summary>
    static void Grooves(Frost f, SKPath path, float gap, float width)
    {
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 1.6f, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.Lit, SKColors.White, 0.5f) };
        using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.Shade, f.Deep, 0.5f) };
        foreach (float o in new[] { -gap / 2, gap / 2 })
        {
            using var q = new SKPath(path);
            q.Offset(o, 0);
            using var l = new SKPath(q);
            l.Offset(0, width * 0.7f);
            f.C.DrawPath(l, lip);
            f.C.DrawPath(q, groove);
        }
    }

    /// <summary>A window lit from within: frame, warm pane, cross bar, a sill of snow and a glow round it.</summary>
    static void LitWindow(Frost f, float x, float y, float w, float h, SKColor frame)
    {
        var c = f.C;
        f.S.Glow(x + w / 2, y + h / 2, w * 1.8f, new SKColor(255, 186, 90), 0.3f);
        using (var fr = Scene.Fill(frame)) c.DrawRect(x - w * 0.1f, y - w * 0.1f, w * 1.2f, h + w * 0.2f, fr);
        using (var pane = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + h), [new SKColor(255, 226, 150), new SKColor(246, 160, 70)], SKShaderTileMode.Clamp) })
            c.DrawRect(x, y, w, h, pane);
        using var bar = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(2, w * 0.08f), Color = frame };
        c.DrawLine(x + w / 2, y, x + w / 2, y + h, bar);
        c.DrawLine(x, y + h * 0.45f, x + w, y + h * 0.45f, bar);
        using var sill = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.4f));
        c.DrawRoundRect(x - w * 0.16f, y + h + w * 0.02f, w * 1.32f, w * 0.14f, w * 0.07f, w * 0.07f, sill);
    }

    /// <summary>A gabled house seen end on, its roof edges heavy with snow, lit windows and a door, standing on (x, y).</summary>
    static void SnowHouse(Frost f, float x, float y, float k, SKColor wall, SKColor trim, bool upstairs)
    {
        var c = f.C;
        float hw = 150 * k, wh = 210 * k, peak = y - wh - 170 * k;
        var lit = Scene.Lerp(wall, f.P[3], 0.2f); var dark = Scene.Lerp(wall, f.Deep, 0.45f);
        using (var body = new SKPath())
        {
            body.MoveTo(x - hw, y); body.LineTo(x - hw, y - wh); body.LineTo(x, peak); body.LineTo(x + hw, y - wh); body.LineTo(x + hw, y); body.Close();
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - hw, 0), new SKPoint(x + hw, 0), f.SunLeft ? [lit, dark] : [dark, lit], SKShaderTileMode.Clamp) };
            c.DrawPath(body, fill);
            // weatherboards
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            using var board = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(1.5f, 3 * k), Color = Scene.Lerp(wall, SKColors.Black, 0.3f).WithAlpha(120) };
            for (float by = y - 26 * k; by > peak; by -= 26 * k) c.DrawLine(x - hw, by, x + hw, by, board);
            c.Restore();
        }
        // chimney behind the roof
        using (var ch = Scene.Fill(Scene.Lerp(new SKColor(120, 70, 60), f.Deep, 0.2f))) c.DrawRect(x + hw * 0.45f, peak + 20 * k, 40 * k, 110 * k, ch);
        using (var cap = Scene.Fill(f.Lit)) c.DrawRoundRect(x + hw * 0.42f, peak + 8 * k, 52 * k, 22 * k, 10 * k, 10 * k, cap);
        // the roof: a dark eave under a thick layer of snow hanging over each slope
        foreach (int side in new[] { -1, 1 })
        {
            using var eave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18 * k, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(trim, SKColors.Black, 0.35f) };
            c.DrawLine(x, peak, x + side * (hw + 40 * k), y - wh + 30 * k, eave);
            bool sunny = (side < 0) == f.SunLeft;
            using var snow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 36 * k, StrokeCap = SKStrokeCap.Round, Color = sunny ? Scene.Lerp(f.Lit, SKColors.White, 0.3f) : f.Shade };
            c.DrawLine(x, peak - 22 * k, x + side * (hw + 44 * k), y - wh + 6 * k, snow);
            // icicles under the eave
            using var ice = Scene.Fill(Scene.Lerp(f.Snow, f.P[0], 0.3f).WithAlpha(220));
            for (int i = 1; i < 6; i++)
            {
                float t = i / 6f, ix = x + side * (hw + 40 * k) * t, iy = peak + (y - wh + 30 * k - peak) * t + 8 * k, l = (14 + (i * 37 % 5) * 9) * k;
                using var icicle = new SKPath();
                icicle.MoveTo(ix - 6 * k, iy); icicle.LineTo(ix + 6 * k, iy); icicle.LineTo(ix, iy + l); icicle.Close();
                c.DrawPath(icicle, ice);
            }
        }
        LitWindow(f, x - hw * 0.72f, y - wh * 0.75f, 70 * k, 80 * k, trim);
        LitWindow(f, x + hw * 0.25f, y - wh * 0.75f, 70 * k, 80 * k, trim);
        if (upstairs) LitWindow(f, x - 28 * k, peak + 80 * k, 56 * k, 60 * k, trim);
        using (var door = Scene.Fill(Scene.Lerp(trim, SKColors.Black, 0.2f))) c.DrawRect(x - hw * 0.16f, y - 140 * k, 60 * k, 140 * k, door);
        using (var knob = Scene.Fill(new SKColor(230, 190, 110))) c.DrawCircle(x - hw * 0.16f + 48 * k, y - 70 * k, 4 * k, knob);
        // a bank of snow along the foot of the wall
        Drift(f, x, y + 6 * k, hw * 2.3f, 40 * k);
    }

    /// <summary>A white picket fence along a line, its height changing from one end to the other, each picket capped with snow.</summary>
    static void Pickets(Frost f, float x0, float y0, float x1, float y1, float h0, float h1)
    {
        var c = f.C;
        float Y(float x) => y0 + (y1 - y0) * (x - x0) / (x1 - x0);
        float H(float x) => h0 + (h1 - h0) * (x - x0) / (x1 - x0);
        using var rail = new SKPaint { IsAntialias = true, StrokeWidth = h0 * 0.07f, Color = new SKColor(216, 212, 204) };
        c.DrawLine(x0, Y(x0) - h0 * 0.7f, x1, Y(x1) - h1 * 0.7f, rail);
        c.DrawLine(x0, Y(x0) - h0 * 0.3f, x1, Y(x1) - h1 * 0.3f, rail);
        using var cap = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.5f));
        using var gap = Scene.Fill(Scene.Lerp(f.Deep, f.Pine, 0.2f).WithAlpha(110));
        for (float x = x0; x < x1; x += H(x) * 0.26f)
        {
            float y = Y(x), h = H(x), w = h * 0.145f;
            using var picket = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - h), new SKPoint(0, y), [new SKColor(244, 240, 232), Scene.Lerp(new SKColor(200, 196, 190), f.Deep, 0.3f)], SKShaderTileMode.Clamp) };
            using var pk = new SKPath();
            pk.MoveTo(x, y); pk.LineTo(x, y - h * 0.88f); pk.LineTo(x + w / 2, y - h); pk.LineTo(x + w, y - h * 0.88f); pk.LineTo(x + w, y); pk.Close();
            c.DrawRect(x + w, y - h * 0.04f, h * 0.26f - w, h * 0.06f, gap);
            c.DrawPath(pk, picket);
            c.DrawOval(x + w / 2, y - h * 0.975f, w * 0.66f, w * 0.33f, cap);
        }
    }

    /// <summary>A lamp on a post, its lantern lit.</summary>
    static void Lamp(Frost f, float x, float y, float k)
    {
        var c = f.C;
        using (var post = Scene.Fill(new SKColor(40, 40, 48))) c.DrawRect(x - 6 * k, y - 330 * k, 12 * k, 330 * k, post);
        f.S.Glow(x, y - 350 * k, 160 * k, new SKColor(255, 200, 110), 0.5f);
        using (var lamp = Scene.Fill(new SKColor(255, 224, 150))) c.DrawRect(x - 20 * k, y - 380 * k, 40 * k, 50 * k, lamp);
        using (var hood = Scene.Fill(new SKColor(40, 40, 48))) { c.DrawRect(x - 26 * k, y - 388 * k, 52 * k, 10 * k, hood); c.DrawRect(x - 24 * k, y - 334 * k, 48 * k, 6 * k, hood); }
        using (var cap = Scene.Fill(f.Lit)) c.DrawOval(x, y - 392 * k, 28 * k, 9 * k, cap);
    }

    /// <summary>A person in a winter coat, bobble hat and scarf, leaning as a skater does.</summary>
    static void Figure(Frost f, float x, float y, float k, SKColor coat, SKColor scarf, float lean, bool skates)
    {
        var c = f.C;
        using var leg = new SKPaint { IsAntialias = true, StrokeWidth = 16 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(50, 48, 64) };
        float hipX = x + lean * 30 * k, hipY = y - 90 * k;
        c.DrawLine(hipX, hipY, x - 26 * k, y - 6 * k, leg);
        c.DrawLine(hipX, hipY, x + 30 * k + lean * 20 * k, y - 20 * k, leg);
        if (skates)
            using (var blade = new SKPaint { IsAntialias = true, StrokeWidth = 4 * k, Color = new SKColor(210, 215, 230) })
            {
                c.DrawLine(x - 46 * k, y, x - 6 * k, y, blade);
                c.DrawLine(x + 14 * k + lean * 20 * k, y - 14 * k, x + 54 * k + lean * 20 * k, y - 14 * k, blade);
            }
        float shX = x + lean * 70 * k, shY = y - 190 * k;
        using (var body = new SKPath())
        {
            body.MoveTo(hipX - 30 * k, hipY + 10 * k); body.LineTo(shX - 30 * k, shY); body.LineTo(shX + 30 * k, shY); body.LineTo(hipX + 34 * k, hipY + 10 * k); body.Close();
            using var cf = Scene.Fill(coat); c.DrawPath(body, cf);
        }
        using var arm = new SKPaint { IsAntialias = true, StrokeWidth = 18 * k, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(coat, SKColors.Black, 0.2f) };
        c.DrawLine(shX - 22 * k, shY + 10 * k, shX - 70 * k, shY + 60 * k + lean * 30 * k, arm);
        c.DrawLine(shX + 22 * k, shY + 10 * k, shX + 74 * k, shY + 40 * k - lean * 30 * k, arm);
        using (var sc = Scene.Fill(scarf)) { c.DrawRoundRect(shX - 30 * k, shY - 10 * k, 60 * k, 18 * k, 8 * k, 8 * k, sc); c.DrawRect(shX + 8 * k - lean * 40 * k, shY - 4 * k, 14 * k, 46 * k, sc); }
        using (var face = Scene.Fill(new SKColor(236, 190, 160))) c.DrawCircle(shX, shY - 34 * k, 24 * k, face);
        using (var hat = Scene.Fill(scarf)) { c.DrawOval(shX, shY - 50 * k, 26 * k, 16 * k, hat); c.DrawCircle(shX, shY - 70 * k, 9 * k, hat); }
    }

    /// <summary>winter_01: a village lane running away between snowy houses with lit windows, lamps along it.</summary>
    static void Lane(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 660, vx = S * 0.52f;
        f.Sky(horizon);
        f.Mountains(horizon + 30, 300);
        Wood(f, x => horizon + 40 + 20 * MathF.Sin(x / 170f), -40, S + 40, 90, 170, 0.5f);
        using (var ground = Scene.Below(x => horizon + 40)) f.Ground(ground, horizon + 40, S);
        // the lane, trodden and rutted, running to the far end of the village
        using (var lane = new SKPath())
        {
            lane.MoveTo(vx - 30, horizon + 50); lane.LineTo(vx + 30, horizon + 50);
            lane.CubicTo(vx + 120, horizon + 400, S * 0.8f, S * 0.8f, S * 0.88f, S + 10);
            lane.LineTo(S * 0.2f, S + 10);
            lane.CubicTo(S * 0.24f, S * 0.8f, vx - 140, horizon + 400, vx - 30, horizon + 50);
            lane.Close();
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, S), [Scene.Lerp(f.Shade, f.P[2], 0.4f), Scene.Lerp(f.Shade, new SKColor(150, 130, 120), 0.3f)], SKShaderTileMode.Clamp) };
            c.DrawPath(lane, fill);
        }
        foreach (float off in new[] { -0.28f, 0.22f })
        {
            using var rut = new SKPath();
            rut.MoveTo(vx + off * 40, horizon + 55);
            rut.CubicTo(vx + off * 300, horizon + 400, S * 0.52f + off * 1000, S * 0.8f, S * 0.54f + off * 1150, S + 10);
            Grooves(f, rut, 24, 10);
        }
        // where the snow is swept the cobbles show, each stone a shade of its own, smaller into the distance
        for (float y = horizon + 260; y < S;)
        {
            float t = (y - horizon) / (S - horizon), cxl = vx + (S * 0.54f - vx) * t, half = 30 + t * S * 0.3f, r = 6 + t * 38;
            int row = (int)(y / 7);
            for (float x = cxl - half * 0.8f + (row % 2) * r; x < cxl + half * 0.8f; x += r * 2.1f)
            {
                if (s.Noise.Fbm(x / 260f + 11, y / 140f, 2) < 0.12f) continue;
                using var stone = Scene.Fill(s.Jitter(Scene.Lerp(new SKColor(150, 136, 132), f.P[2], 0.15f), 8, 10, 8));
                using var gapCol = Scene.Fill(new SKColor(92, 84, 90));
                c.DrawRoundRect(x - r * 1.08f, y - r * 0.5f, r * 2.16f, r * 1.06f, r * 0.4f, r * 0.3f, gapCol);
                c.DrawRoundRect(x - r * 0.98f, y - r * 0.46f, r * 1.96f, r * 0.86f, r * 0.4f, r * 0.3f, stone);
            }
            y += r * 1.02f;
        }
        // the lane's snow packed pale in places and trodden to slush in others, in patches with clean edges
        using (var packed = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.2f)))
        using (var slush = Scene.Fill(Scene.Lerp(f.Shade, new SKColor(120, 104, 96), 0.35f)))
            for (int i = 0; i < 26; i++)
            {
                float t = s.R(0.05f, 1), y = horizon + 60 + (S - horizon) * t, k = 0.2f + t * 1.4f;
                float x = vx + s.R(-0.5f, 0.5f) * (60 + t * 1500);
                c.DrawOval(x, y, s.R(60, 160) * k, s.R(8, 20) * k, i % 3 == 0 ? slush : packed);
            }
        // houses either side, far to near, and lamps between
        var walls = new[] { new SKColor(176, 64, 52), new SKColor(214, 176, 96), new SKColor(96, 120, 150), new SKColor(150, 96, 70), new SKColor(110, 140, 110) };
        var trims = new[] { new SKColor(240, 236, 226), new SKColor(90, 60, 40), new SKColor(236, 232, 220), new SKColor(60, 44, 36), new SKColor(238, 232, 214) };
        float[] depths = [0.04f, 0.12f, 0.26f, 0.5f, 0.88f];
        for (int i = 0; i < depths.Length; i++)
            foreach (int side in new[] { -1, 1 })
            {
                float d = depths[i], y = horizon + 60 + (S - horizon) * d * 0.72f, k = 0.22f + d * 2.1f;
                float x = vx + side * (60 + d * 900 + 190 * k);
                int w = (i * 2 + (side > 0 ? 1 : 0)) % walls.Length;
                SnowHouse(f, x, y, k, walls[w], trims[w], i % 2 == (side > 0 ? 0 : 1));
                if (i >= 1 && i < 4) Lamp(f, vx + side * (40 + d * 820), y + 40 * k, k * 0.9f);
            }
        Prints(f, [new SKPoint(vx - 40, horizon + 120), new SKPoint(vx - 160, horizon + 500), new SKPoint(S * 0.42f, S - 10)], 46, 60);
        // villagers out in it, one pulling a child's sledge
        Figure(f, vx + 120, horizon + 330, 0.55f, new SKColor(40, 80, 150), new SKColor(220, 60, 50), 0.1f, false);
        Figure(f, vx - 260, horizon + 620, 0.9f, new SKColor(160, 40, 50), new SKColor(240, 200, 60), -0.1f, false);
        Sledge(f, vx - 520, horizon + 700, 0.7f);
        // close by: a garden fence and a bare tree on one side, a wall capped with snow and a tall lamp on the other
        Drifts(f, S - 260, S, -200, S * 0.2f, 0.8f);
        Pickets(f, -20, S - 120, S * 0.2f, S - 40, 300, 360);
        BareTree(f, S * 0.08f, S - 60, 900);
        using (var wall = Scene.Fill(Scene.Lerp(new SKColor(130, 120, 116), f.Deep, 0.2f)))
        using (var joint = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = new SKColor(70, 64, 66) })
        {
            float wx0 = S * 0.86f, wy0 = S - 330;
            c.DrawRect(wx0, wy0, S - wx0 + 10, 340, wall);
            for (int r = 0; r < 5; r++)
            {
                c.DrawLine(wx0, wy0 + r * 68, S, wy0 + r * 68, joint);
                for (float jx = wx0 + (r % 2) * 50; jx < S; jx += 100) c.DrawLine(jx, wy0 + r * 68, jx, wy0 + r * 68 + 68, joint);
            }
            using var top = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.3f));
            c.DrawRoundRect(wx0 - 14, wy0 - 40, S - wx0 + 30, 54, 26, 26, top);
        }
        Lamp(f, S * 0.84f, S - 20, 2.6f);
    }

    /// <summary>winter_02: skaters on a frozen lake, seen from a bank of drifts and reeds on its near shore.</summary>
    static void Skaters(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 700, shore = 830;
        f.Sky(horizon, 0.22f);
        f.Mountains(horizon + 60, 380);
        Func<float, float> far = x => shore - 40 + 30 * s.Noise.Fbm(x / 500f, 3, 3);
        using (var bank = Scene.Below(far)) f.Ground(bank, shore - 80, shore + 40);
        Wood(f, far, -40, S + 40, 110, 230, 0.35f);
        // the ice: the sky's colour, darker and clearer where the wind swept it, with drifted snow on it in lenses
        Func<float, float> nearEdge = x => 1640 + 90 * MathF.Sin(x / 380f + 1) + 40 * s.Noise.Fbm(x / 200f, 9, 2);
        using (var ice = new SKPath())
        {
            ice.MoveTo(0, far(0) + 30);
            for (float x = 0; x <= S; x += 8) ice.LineTo(x, far(x) + 30);
            for (float x = S; x >= 0; x -= 8) ice.LineTo(x, nearEdge(x));
            ice.Close();
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, shore), new SKPoint(0, 1700), [Scene.Lerp(f.P[1], f.P[2], 0.4f), Scene.Lerp(f.P[0], f.Pine, 0.25f)], SKShaderTileMode.Clamp) };
            c.DrawPath(ice, fill);
            c.Save(); c.ClipPath(ice, SKClipOperation.Intersect, true);
            // the far shore's pines dimly mirrored
            using (var mirror = Scene.Fill(f.Pine.WithAlpha(60))) c.DrawRect(0, shore - 10, S, 90, mirror);
            // the sun's glare on the ice
            f.S.Glow(f.Sun.X, shore + 220, 500, f.P[3], 0.45f);
            using (var lens = Scene.Fill(Scene.Lerp(f.Snow, f.P[1], 0.2f).WithAlpha(230)))
                for (int i = 0; i < 16; i++)
                {
                    float y = s.R(shore + 40, 1640), k = 0.4f + (y - shore) / 800f;
                    c.DrawOval(s.R(0, S), y, s.R(120, 300) * k, s.R(10, 24) * k, lens);
                }
            // skate marks: long loops scratched pale into the ice
            using var mark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.Lit, SKColors.White, 0.5f).WithAlpha(200) };
            for (int i = 0; i < 22; i++)
            {
                float y = s.R(shore + 60, 1600), k = 0.4f + (y - shore) / 700f, x = s.R(-100, S + 100);
                mark.StrokeWidth = 2.5f * k;
                c.DrawArc(new SKRect(x - 400 * k, y - 60 * k, x + 400 * k, y + 60 * k), s.R(0, 360), s.R(90, 260), false, mark);
            }
            // a crack or two, dark, with a white edge
            using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Scene.Lerp(f.P[0], SKColors.Black, 0.4f) };
            for (int i = 0; i < 3; i++)
            {
                using var path = new SKPath();
                float x = s.R(200, S - 200), y = s.R(1100, 1500);
                path.MoveTo(x, y);
                for (int j = 0; j < 6; j++) { x += s.R(40, 120); y += s.R(-30, 30); path.LineTo(x, y); }
                c.DrawPath(path, crack);
            }
            c.Restore();
        }
        // the skaters, far ones small
        var coats = new[] { new SKColor(200, 40, 48), new SKColor(40, 90, 170), new SKColor(230, 170, 40), new SKColor(60, 140, 90), new SKColor(150, 50, 130), new SKColor(240, 110, 40) };
        (float x, float y, float k)[] who = [(0.2f, 1000, 0.45f), (0.72f, 960, 0.4f), (0.45f, 1120, 0.65f), (0.5f, 1150, 0.62f), (0.82f, 1320, 0.9f), (0.3f, 1450, 1.1f)];
        for (int i = 0; i < who.Length; i++)
        {
            var (wx, wy, wk) = who[i];
            using (var sh = Scene.Fill(Scene.Lerp(f.P[0], SKColors.Black, 0.3f).WithAlpha(70))) c.DrawOval(wx * S + f.Away * 40 * wk, wy + 4, 70 * wk, 10 * wk, sh);
            Figure(f, wx * S, wy, wk, coats[i], coats[(i + 3) % coats.Length], i % 2 == 0 ? 0.5f : -0.4f, true);
        }
        // the near bank, its edge overhanging the ice, drifts and frosted reeds on it
        using (var bank = Scene.Below(nearEdge))
        {
            using (var lip = Scene.Fill(Scene.Lerp(f.Deep, f.P[0], 0.3f))) { using var under = Scene.Below(x => nearEdge(x) - 14); c.DrawPath(under, lip); }
            f.Ground(bank, 1600, S);
        }
        Drifts(f, 1720, S, -100, S + 100, 0.9f);
        using var reed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = new SKColor(150, 120, 70) };
        using var frost = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.5f));
        for (int i = 0; i < 26; i++)
        {
            float bx = (i < 13 ? s.R(0, 420) : s.R(S - 420, S)), by = s.R(1690, 1900), h = s.R(160, 360);
            reed.StrokeWidth = s.R(4, 7);
            float tip = bx + s.R(-40, 40);
            c.DrawLine(bx, by, tip, by - h, reed);
            using (var head = Scene.Fill(new SKColor(110, 76, 46))) c.DrawRoundRect(tip - 8, by - h - 10, 16, 60, 8, 8, head);
            c.DrawOval(tip, by - h - 12, 9, 6, frost);
        }
        // a rowing boat hauled up on the bank for the winter, upturned under its snow
        float ux = S * 0.3f, uy = 1900;
        using (var hull = new SKPath())
        {
            hull.MoveTo(ux - 320, uy); hull.QuadTo(ux - 300, uy - 150, ux, uy - 160); hull.QuadTo(ux + 300, uy - 150, ux + 330, uy); hull.Close();
            using var hf = Scene.Fill(new SKColor(46, 92, 120)); c.DrawPath(hull, hf);
            using var strake = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(230, 220, 200) };
            c.DrawLine(ux - 310, uy - 20, ux + 320, uy - 20, strake);
        }
        using (var boatSnow = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.3f))) c.DrawOval(ux, uy - 150, 260, 34, boatSnow);
        Drift(f, ux, uy + 20, 900, 50);
        // a bench on the bank with its seat full of snow, skates left on it
        float bx0 = S * 0.62f, by0 = 1860;
        using (var wood = Scene.Fill(new SKColor(120, 80, 50)))
        {
            c.DrawRect(bx0, by0 - 110, 300, 22, wood);
            c.DrawRect(bx0, by0 - 180, 300, 18, wood);
            c.DrawRect(bx0 + 20, by0 - 110, 16, 110, wood); c.DrawRect(bx0 + 264, by0 - 110, 16, 110, wood);
        }
        using (var cap = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.3f))) { c.DrawRoundRect(bx0 - 6, by0 - 126, 312, 22, 10, 10, cap); c.DrawRoundRect(bx0 - 6, by0 - 192, 312, 16, 8, 8, cap); }
        // the way down from the bench to the ice trodden in footprints, a lantern on a post, shrubs along the bank
        Prints(f, [new SKPoint(bx0 + 150, by0 + 40), new SKPoint(bx0 + 40, 1760), new SKPoint(bx0 - 120, 1690)], 46, 58);
        Lamp(f, S * 0.9f, 1960, 1.5f);
        Shrub(f, S * 0.06f, 1990, 120);
        Rock(f, S * 0.5f, 2000, 80);
    }

    /// <summary>A near trunk from the top of the picture to the ground, barked, lit down the sun's side, with snow lodged on it.</summary>
    static void Trunk(Frost f, float x, float baseY, float w, SKColor bark)
    {
        var c = f.C; var s = f.S;
        using (var path = new SKPath())
        {
            path.MoveTo(x - w * 0.42f, -10); path.LineTo(x + w * 0.42f, -10);
            path.CubicTo(x + w * 0.45f, baseY * 0.6f, x + w * 0.5f, baseY - w * 0.4f, x + w * 0.75f, baseY + 10);
            path.LineTo(x - w * 0.75f, baseY + 10);
            path.CubicTo(x - w * 0.5f, baseY - w * 0.4f, x - w * 0.45f, baseY * 0.6f, x - w * 0.42f, -10);
            path.Close();
            var lit = Scene.Lerp(bark, f.P[3], 0.35f); var dark = Scene.Lerp(bark, SKColors.Black, 0.55f);
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), f.SunLeft ? [lit, bark, dark] : [dark, bark, lit], [0, 0.4f, 1], SKShaderTileMode.Clamp) };
            c.DrawPath(path, fill);
            c.Save(); c.ClipPath(path, SKClipOperation.Intersect, true);
            // plates of bark, long furrows down the trunk
            using var furrow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(bark, SKColors.Black, 0.6f) };
            for (int i = 0; i < (int)(w / 9); i++)
            {
                float fx = x + s.R(-0.45f, 0.45f) * w, y0 = s.R(-100, baseY), l = s.R(80, 260);
                furrow.StrokeWidth = s.R(3, 7);
                c.DrawLine(fx, y0, fx + s.R(-8, 8), y0 + l, furrow);
            }
            // snow blown onto the side facing the weather, in streaks
            using var snow = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.3f));
            float side = -f.Away;
            for (int i = 0; i < 9; i++)
            {
                float y0 = s.R(200, baseY - 100);
                c.DrawOval(x + side * w * 0.42f, y0, w * s.R(0.06f, 0.12f), s.R(40, 120), snow);
            }
            c.Restore();
        }
        Drift(f, x, baseY + 20, w * 3.2f, w * 0.5f);
    }

    /// <summary>winter_03: from within the wood, a deer at its edge, dark trunks either side framing the sunlit clearing.</summary>
    static void ForestEdge(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 1010;
        Func<float, float> edge = x => horizon + 50 + 30 * MathF.Sin(x / 260f);
        Backdrop(f, horizon, 0.12f, horizon, 260, edge, 160, 300, 0.4f, horizon, S);
        // the low sun sends the trunks' shadows towards the viewer, fanning out
        float sx = f.Sun.X;
        using (var cast = Scene.Fill(Scene.Lerp(f.Shade, f.Deep, 0.3f).WithAlpha(150)))
            foreach (float tx in new[] { 160f, 440f, 1560f, 1880f, 780f, 1290f })
            {
                float by = tx is 780f or 1290f ? 1230 : 1620;
                using var sh = new SKPath();
                float dx = (tx - sx) * 1.6f;
                sh.MoveTo(tx - 30, by); sh.LineTo(tx + 30, by); sh.LineTo(tx + dx + 120, S + 20); sh.LineTo(tx + dx - 60, S + 20); sh.Close();
                c.DrawPath(sh, cast);
            }
        Drifts(f, edge(0) + 80, 1500, -100, S + 100, 0.8f);
        // young pines in the clearing, and the deer stepping out by them
        SnowPine(f, 620, 1240, 360, 0.1f);
        SnowPine(f, 1420, 1200, 300, 0.15f);
        float dx0 = S * 0.52f;
        using (var sh = Scene.Fill(f.Deep.WithAlpha(120))) c.DrawOval(dx0 + f.Away * 60, 1300, 220, 20, sh);
        Subjects.Animal(s, dx0, 1300, 1.6f, new SKColor(140, 92, 58), !f.SunLeft, "deer");
        Prints(f, [new SKPoint(dx0 - 160, 1310), new SKPoint(dx0 - 500, 1500), new SKPoint(dx0 - 420, S - 20)], 34, 70, pairs: true);
        // a fallen trunk lying in the snow, its cut end showing its rings, and shrubs poking through
        c.Save();
        c.RotateDegrees(-6, 1000, 1760);
        using (var log = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1700), new SKPoint(0, 1830), [Scene.Lerp(f.Bark, f.P[3], 0.25f), Scene.Lerp(f.Bark, SKColors.Black, 0.5f)], SKShaderTileMode.Clamp) })
            c.DrawRoundRect(760, 1700, 640, 130, 60, 60, log);
        using (var end = Scene.Fill(new SKColor(206, 170, 124))) c.DrawOval(1400, 1765, 46, 65, end);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(150, 110, 76) })
            for (int i = 1; i < 4; i++) c.DrawOval(1400, 1765, 46 * i / 4f, 65 * i / 4f, ring);
        using (var top = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.35f))) c.DrawRoundRect(770, 1680, 610, 48, 24, 24, top);
        c.Restore();
        Drift(f, 1080, 1850, 900, 70);
        Shrub(f, 620, 1480, 90);
        Shrub(f, 1700, 1950, 120);
        // the trunks framing it all, the middle pair further off
        Trunk(f, 780, 1230, 90, Scene.Lerp(f.Bark, f.P[2], 0.25f));
        Trunk(f, 1290, 1220, 80, Scene.Lerp(f.Bark, f.P[2], 0.3f));
        Trunk(f, 440, 1620, 180, f.Bark);
        Trunk(f, 1560, 1640, 170, f.Bark);
        Trunk(f, 120, 1900, 300, Scene.Lerp(f.Bark, SKColors.Black, 0.15f));
        Trunk(f, 1900, 1920, 280, Scene.Lerp(f.Bark, SKColors.Black, 0.15f));
        // the near pines' lowest boughs dipping in from the top, laden with snow
        foreach (var (bx, by, len, dir) in new[] { (120f, -40f, 900f, 1), (1900f, -60f, 800f, -1) })
            Bough(f, bx, by, len, dir);
    }

    /// <summary>A pine bough sweeping down from above, in tiers of drooping needles each with a ridge of snow on it.</summary>
    static void Bough(Frost f, float x, float y, float len, int dir)
    {
        var c = f.C;
        var green = Scene.Lerp(f.Pine, SKColors.Black, 0.15f);
        using var needles = Scene.Fill(green);
        using var under = Scene.Fill(Scene.Lerp(green, SKColors.Black, 0.35f));
        using var snow = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.35f));
        using var shade = Scene.Fill(f.Shade);
        float[] reach = [1f, 0.72f, 0.88f, 0.55f], drop = [0.22f, 0.3f, 0.18f, 0.34f];
        for (int tier = 0; tier < 4; tier++)
        {
            float t = tier / 4f, bx = x + dir * len * t * 0.35f, by = y + 110 + tier * 135 + (tier % 2) * 30, w = len * reach[tier];
            float ex = bx + dir * w, ey = by + w * drop[tier];
            using var spray = new SKPath();
            spray.MoveTo(bx, by - 30);
            spray.QuadTo(bx + dir * w * 0.5f, by - 40, ex, ey);
            for (int i = 8; i >= 0; i--)
            {
                float u = i / 8f, px = bx + (ex - bx) * u, py = by + (ey - by) * u * u + 30;
                spray.LineTo(px + dir * 16, py + 40 * (1 - u * 0.5f));
                spray.LineTo(px - dir * 10, py + 8);
            }
            spray.Close();
            c.Save(); c.Translate(0, 10); c.DrawPath(spray, under); c.Restore();
            c.DrawPath(spray, needles);
            using var ridge = new SKPath();
            ridge.MoveTo(bx, by - 30);
            ridge.QuadTo(bx + dir * w * 0.5f, by - 40, ex, ey);
            ridge.QuadTo(bx + dir * w * 0.5f, by - 8, bx, by - 6);
            ridge.Close();
            c.Save(); c.Translate(0, 8); c.DrawPath(ridge, shade); c.Restore();
            c.DrawPath(ridge, snow);
        }
    }

    /// <summary>winter_04: a church on a round hill, a path winding up to it with a fence, a red sledge at its foot.</summary>
    static void ChurchHill(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 880;
        Func<float, float> far = x => horizon + 30 + 40 * MathF.Sin(x / 400f);
        Backdrop(f, horizon, 0.2f, horizon + 20, 300, far, 90, 160, 0.5f, horizon, S);
        Drifts(f, horizon + 80, S, -100, S + 100, 0.8f);
        SnowHouse(f, S * 0.76f, 1240, 0.55f, new SKColor(150, 80, 60), new SKColor(236, 230, 220), false);
        using (var rail = new SKPaint { IsAntialias = true, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(100, 74, 56) })
        using (var capOn = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.4f)))
            for (int i = 0; i < 14; i++)
            {
                float px = 40 + i * 150, py = 1060 + i * 38, ph = 50 + i * 8;
                rail.StrokeWidth = 5 + i * 0.8f;
                c.DrawLine(px, py, px, py - ph, rail);
                if (i > 0) c.DrawLine(px - 150, py - 38 - (ph - 8) * 0.6f, px, py - ph * 0.6f, rail);
                c.DrawOval(px, py - ph, 6 + i * 0.6f, 3 + i * 0.3f, capOn);
            }
        Shrub(f, S * 0.64f, 1330, 60);
        // the hill, its top at about two fifths of the way across
        float top = 560, cx = S * 0.36f;
        Func<float, float> hill = x => { float u = (x - cx) / 1100f; return top + 1300 * u * u * (u < 0 ? 1.4f : 1f); };
        using (var body = Scene.Below(hill))
        {
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(f.SunLeft ? cx - 500 : cx + 500, top), new SKPoint(f.SunLeft ? cx + 700 : cx - 700, top + 500), [f.Lit, f.Snow, f.Shade], [0, 0.4f, 1], SKShaderTileMode.Clamp) };
            c.DrawPath(body, fill);
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            Drifts(f, top + 140, S, cx - 1000, cx + 1200, 0.65f);
            c.Restore();
            // the rim of the hill bright against the sky
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Scene.Lerp(f.Lit, SKColors.White, 0.5f) };
            using var line = new SKPath();
            line.MoveTo(cx - 700, hill(cx - 700));
            for (float x = cx - 700; x < cx + 800; x += 8) line.LineTo(x, hill(x));
            c.DrawPath(line, rim);
        }
        // pines on the hill's shoulders
        foreach (var (px, ph) in new[] { (cx - 520, 300f), (cx - 430, 240f), (cx + 470, 280f), (cx + 560, 340f), (cx + 650, 260f) })
            SnowPine(f, px, hill(px) + 10, ph, 0.05f);
        foreach (var (tx, th) in new[] { (cx + 330, 420f), (cx - 330, 360f), (S * 0.95f, 700f), (S * 0.05f, 820f) })
            BareTree(f, tx, tx > S * 0.8f || tx < S * 0.1f ? 1500 + th * 0.3f : hill(tx) + 20, th, 0);
        Subjects.Church(s, cx - 60, top + 20, 1.5f, Scene.Lerp(new SKColor(236, 226, 206), f.P[2], 0.1f), Scene.Lerp(new SKColor(160, 60, 50), f.Shade, 0.2f));
        // snow on the church roofs
        using (var cap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.Lit, SKColors.White, 0.3f) })
        {
            float x = cx - 60, y = top + 20, k = 1.5f;
            c.DrawLine(x - 50 * k, y - 150 * k, x + 70 * k, y - 235 * k, cap);
            c.DrawLine(x + 70 * k, y - 235 * k, x + 190 * k, y - 150 * k, cap);
        }
        LitWindow(f, cx - 60 + 0 * 1.5f, top + 20 - 115 * 1.5f, 26 * 1.5f, 50 * 1.5f, new SKColor(90, 60, 50));
        // the path from the foreground up to the door, with the fence along it
        var pts = new List<SKPoint>();
        for (float t = 0; t <= 1.0001f; t += 0.02f)
        {
            float y = top + 30 + (S + 40 - top - 30) * t * t;
            float x = cx + 20 + MathF.Sin(t * 7.5f) * 420 * t + t * 260;
            pts.Add(new SKPoint(x, y));
        }
        using (var path = new SKPath())
        {
            path.MoveTo(pts[0]);
            foreach (var q in pts) path.LineTo(q);
            using var trod = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            // widen it towards the viewer, a stroke per stretch
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                float t = i / (float)pts.Count;
                trod.StrokeWidth = 10 + t * t * 260;
                trod.Color = Scene.Lerp(f.Shade, new SKColor(170, 150, 140), 0.25f);
                c.DrawLine(pts[i], pts[i + 1], trod);
            }
        }
        Prints(f, pts, 40, 55);
        using var post = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Color = new SKColor(90, 62, 44) };
        using var capSnow = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.4f));
        SKPoint? last = null;
        for (int i = 3; i < pts.Count; i += 3)
        {
            float t = i / (float)pts.Count, w = 10 + t * t * 260;
            var q = new SKPoint(pts[i].X + w * 0.75f + 12, pts[i].Y);
            float h = 30 + t * t * 240;
            post.StrokeWidth = 4 + t * t * 22;
            c.DrawLine(q.X, q.Y, q.X, q.Y - h, post);
            if (last is { } l) { c.DrawLine(l.X, l.Y - (30 + (i - 3f) / pts.Count * (i - 3f) / pts.Count * 240) * 0.7f, q.X, q.Y - h * 0.7f, post); }
            c.DrawOval(q.X, q.Y - h, post.StrokeWidth * 0.8f, post.StrokeWidth * 0.4f, capSnow);
            last = q;
        }
        // the sledge, and its runners' tracks down the slope
        float sx = S * 0.2f, sy = 1780;
        using (var tr = new SKPath()) { tr.MoveTo(cx - 200, 1100); tr.QuadTo(sx - 200, 1400, sx + 40, sy - 20); Grooves(f, tr, 60, 10); }
        Sledge(f, sx + 60, sy, 1.4f);
        Figure(f, sx + 560, sy + 20, 1.3f, new SKColor(40, 120, 90), new SKColor(230, 60, 50), -0.2f, false);
        Rock(f, S * 0.92f, 1960, 110);
        Shrub(f, S * 0.62f, 1960, 120);
        Subjects.Birds(s, S * 0.82f, 300, 260, 9, new SKColor(50, 46, 60));
    }

    /// <summary>A red sledge with curled runners and a rope.</summary>
    static void Sledge(Frost f, float x, float y, float k)
    {
        var c = f.C;
        using (var sh = Scene.Fill(f.Deep.WithAlpha(120))) c.DrawOval(x + f.Away * 30 * k, y + 10 * k, 170 * k, 18 * k, sh);
        using var run = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(60, 40, 36) };
        using (var r = new SKPath()) { r.MoveTo(x - 150 * k, y); r.LineTo(x + 120 * k, y); r.QuadTo(x + 170 * k, y, x + 160 * k, y - 50 * k); c.DrawPath(r, run); }
        using (var legs = new SKPaint { IsAntialias = true, StrokeWidth = 9 * k, Color = new SKColor(60, 40, 36) })
            foreach (float lx in new[] { -110f, -20f, 70f }) c.DrawLine(x + lx * k, y, x + lx * k, y - 50 * k, legs);
        using (var seat = Scene.Fill(new SKColor(200, 40, 40))) c.DrawRoundRect(x - 160 * k, y - 74 * k, 300 * k, 28 * k, 8 * k, 8 * k, seat);
        using (var slat = new SKPaint { IsAntialias = true, StrokeWidth = 3 * k, Color = new SKColor(130, 20, 24) })
            for (float sx = x - 120 * k; sx < x + 140 * k; sx += 50 * k) c.DrawLine(sx, y - 74 * k, sx, y - 46 * k, slat);
        using var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * k, Color = new SKColor(220, 200, 150) };
        using (var rp = new SKPath()) { rp.MoveTo(x + 160 * k, y - 50 * k); rp.QuadTo(x + 260 * k, y + 40 * k, x + 330 * k, y + 10 * k); c.DrawPath(rp, rope); }
    }

    /// <summary>winter_05: a stone bridge over a dark stream winding down through the snow, snow on its parapet.</summary>
    static void StreamBridge(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 820;
        Func<float, float> far = x => horizon + 40 + 25 * MathF.Sin(x / 300f);
        Backdrop(f, horizon, 0.2f, horizon + 20, 320, far, 140, 280, 0.35f, horizon, S);
        Drifts(f, far(0) + 60, S, -100, S + 100, 0.7f);
        // the stream: a ribbon widening towards the viewer and winding
        Func<float, float> mid = y => { float t = (y - far(S / 2)) / (S - far(S / 2)); return S * 0.5f + MathF.Sin(t * 5.2f + 0.6f) * 380 * t + 80; };
        Func<float, float> half = y => { float t = (y - far(S / 2)) / (S - far(S / 2)); return 16 + 420 * t * t + 60 * t; };
        float y0 = far(S / 2) + 10;
        using var water = new SKPath();
        water.MoveTo(mid(y0) - half(y0), y0);
        for (float y = y0; y <= S + 20; y += 10) water.LineTo(mid(y) - half(y), y);
        for (float y = S + 20; y >= y0; y -= 10) water.LineTo(mid(y) + half(y), y);
        water.Close();
        // the undercut bank, a dark line, then the water itself
        using (var overhang = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 44, StrokeJoin = SKStrokeJoin.Round, Color = Scene.Lerp(f.Lit, SKColors.White, 0.45f) }) c.DrawPath(water, overhang);
        using (var under = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = Scene.Lerp(f.Deep, SKColors.Black, 0.3f) }) c.DrawPath(water, under);
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, S), [Scene.Lerp(f.P[0], f.P[2], 0.3f), Scene.Lerp(f.P[0], new SKColor(10, 20, 30), 0.6f)], SKShaderTileMode.Clamp) })
            c.DrawPath(water, fill);
        c.Save(); c.ClipPath(water, SKClipOperation.Intersect, true);
        using (var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.P[1], SKColors.White, 0.4f).WithAlpha(200) })
            for (float y = y0 + 20; y < S; y += 18 + (y - y0) * 0.06f)
            {
                float t = (y - y0) / (S - y0), w = half(y);
                glint.StrokeWidth = 2 + t * 6;
                for (int i = 0; i < 2; i++)
                {
                    float x = mid(y) + s.R(-0.8f, 0.8f) * w;
                    c.DrawLine(x, y, x + s.R(30, 120) * (0.3f + t), y, glint);
                }
            }
        c.Restore();
        // stones in the stream with caps of snow
        for (int i = 0; i < 9; i++)
        {
            float y = s.R(1300, S - 40), t = (y - y0) / (S - y0), x = mid(y) + s.R(-0.7f, 0.7f) * half(y), r = 30 + 90 * t;
            using (var stone = Scene.Fill(new SKColor(70, 66, 74))) c.DrawOval(x, y, r, r * 0.5f, stone);
            using (var cap = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.3f))) c.DrawOval(x - r * 0.1f, y - r * 0.3f, r * 0.8f, r * 0.3f, cap);
        }
        // the bridge: one arch of stone blocks over the stream, its parapet and the snow on it
        float by = 1180, bx = mid(by), span = half(by) * 1.6f + 180, x0 = bx - span - 260, x1 = bx + span + 260;
        var stoneCol = Scene.Lerp(new SKColor(150, 136, 126), f.P[2], 0.1f);
        // under the arch: the dark of the stream running through it
        using (var gloom = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, by - 40), new SKPoint(0, by + 130), [new SKColor(14, 20, 32), Scene.Lerp(f.P[0], new SKColor(10, 20, 30), 0.5f)], SKShaderTileMode.Clamp) })
            c.DrawRect(bx - span - 4, by - 44, span * 2 + 8, 176, gloom);
        using (var body = new SKPath())
        {
            body.MoveTo(x0, by + 120); body.LineTo(x0 + 120, by - 120); body.LineTo(x1 - 120, by - 120); body.LineTo(x1, by + 120);
            body.LineTo(bx + span, by + 120);
            body.ArcTo(new SKRect(bx - span, by - 40, bx + span, by + 280), 0, -180, false);
            body.LineTo(x0, by + 120);
            body.Close();
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), f.SunLeft ? [Scene.Lerp(stoneCol, f.P[3], 0.3f), Scene.Lerp(stoneCol, f.Deep, 0.4f)] : [Scene.Lerp(stoneCol, f.Deep, 0.4f), Scene.Lerp(stoneCol, f.P[3], 0.3f)], SKShaderTileMode.Clamp) };
            c.DrawPath(body, fill);
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            using var joint = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = Scene.Lerp(stoneCol, SKColors.Black, 0.45f) };
            for (int row = 0; row < 6; row++)
            {
                float ry = by - 120 + row * 42;
                c.DrawLine(x0, ry, x1, ry, joint);
                for (float jx = x0 + (row % 2) * 45; jx < x1; jx += 90) c.DrawLine(jx, ry, jx, ry + 42, joint);
            }
            // voussoirs round the arch
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 46, Color = Scene.Lerp(stoneCol, SKColors.White, 0.15f) };
            c.DrawArc(new SKRect(bx - span - 20, by - 60, bx + span + 20, by + 300), 180, 180, false, ring);
            for (int i = 0; i <= 16; i++)
            {
                float a = MathF.PI * (1 + i / 16f);
                c.DrawLine(bx + MathF.Cos(a) * (span - 4), by + 120 + MathF.Sin(a) * 156, bx + MathF.Cos(a) * (span + 44), by + 120 + MathF.Sin(a) * 206, joint);
            }
            c.Restore();
            // the dark under the arch mirrored in the stream
            using var dark = Scene.Fill(new SKColor(12, 18, 28, 120));
            c.DrawOval(bx, by + 150, span * 0.9f, 40, dark);
        }
        using (var snow = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.35f))) c.DrawRoundRect(x0 + 100, by - 160, x1 - x0 - 200, 48, 24, 24, snow);
        using (var shade = Scene.Fill(f.Shade)) c.DrawRect(x0 + 110, by - 124, x1 - x0 - 220, 10, shade);
        using (var ice = Scene.Fill(Scene.Lerp(f.Snow, f.P[0], 0.25f)))
            for (float ix = x0 + 140; ix < x1 - 140; ix += 34)
            {
                using var icicle = new SKPath();
                float l = 20 + MathF.Abs(MathF.Sin(ix * 0.37f)) * 50;
                icicle.MoveTo(ix - 7, by - 114); icicle.LineTo(ix + 7, by - 114); icicle.LineTo(ix, by - 114 + l); icicle.Close();
                c.DrawPath(icicle, ice);
            }
        // lamps at either end of the parapet
        Lamp(f, x0 + 130, by - 140, 0.7f);
        Lamp(f, x1 - 130, by - 140, 0.7f);
        // the banks: boulders and shrubs, a bare alder leaning over the water, a line of old fence posts
        Rock(f, mid(1500) - half(1500) - 170, 1520, 90);
        Rock(f, mid(1850) + half(1850) + 240, 1880, 130);
        Shrub(f, S * 0.1f, 1700, 140);
        Shrub(f, S * 0.88f, 1420, 110);
        BareTree(f, mid(1950) - half(1950) - 260, 1960, 1050);
        for (int i = 0; i < 6; i++)
        {
            float py = 1320 + i * 120, px = mid(py) + half(py) + 200 + i * 30, ph = 60 + i * 36;
            using var post = new SKPaint { IsAntialias = true, StrokeWidth = 8 + i * 3, StrokeCap = SKStrokeCap.Round, Color = new SKColor(96, 70, 52) };
            c.DrawLine(px, py, px + 4, py - ph, post);
            using var cap = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.4f));
            c.DrawOval(px + 2, py - ph, 6 + i * 2.5f, 3 + i, cap);
        }
        SnowPine(f, x0 - 120, by + 160, 520, 0.05f);
        SnowPine(f, x1 + 160, by + 220, 620, 0.0f);
    }

    /// <summary>winter_06: a road curving away through tall pines, a red car with its lights on, marker posts at the verge.</summary>
    static void ForestRoad(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 760;
        f.Sky(horizon, 0.25f);
        f.Mountains(horizon + 40, 360);
        Func<float, float> far = x => horizon + 60;
        using (var ground = Scene.Below(far)) f.Ground(ground, horizon, S);
        // the road as a centre curve widening towards the viewer
        var centre = new List<(SKPoint at, float w)>();
        for (float t = 0; t <= 1.0001f; t += 0.01f)
        {
            float y = horizon + 70 + (S + 60 - horizon - 70) * t * t;
            float x = S * 0.34f + MathF.Sin(t * 3.6f) * 700 * t + t * 80;
            centre.Add((new SKPoint(x, y), 12 + 620 * t * t));
        }
        // the pines: a wall of them behind, then tall ones either side of the road
        Wood(f, far, -40, S + 40, 200, 380, 0.35f, 0.8f);
        using (var road = new SKPath())
        {
            road.MoveTo(centre[0].at.X - centre[0].w, centre[0].at.Y);
            foreach (var (at, w) in centre) road.LineTo(at.X - w, at.Y);
            for (int i = centre.Count - 1; i >= 0; i--) road.LineTo(centre[i].at.X + centre[i].w, centre[i].at.Y);
            road.Close();
            // snow banks pushed up along both verges
            using (var bank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeJoin = SKStrokeJoin.Round, Color = Scene.Lerp(f.Lit, SKColors.White, 0.3f) }) c.DrawPath(road, bank);
            using var tar = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, S), [Scene.Lerp(new SKColor(120, 124, 140), f.P[2], 0.5f), new SKColor(84, 86, 100)], SKShaderTileMode.Clamp) };
            c.DrawPath(road, tar);
            c.Save(); c.ClipPath(road, SKClipOperation.Intersect, true);
            // packed snow in two bands between the wheel tracks and down the middle
            using var packed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.Snow, f.Shade, 0.4f) };
            foreach (float o in new[] { -1f, 0f, 1f })
                for (int i = 0; i + 1 < centre.Count; i++)
                {
                    var (a, w) = centre[i]; var (b, w2) = centre[i + 1];
                    packed.StrokeWidth = (o == 0 ? 0.22f : 0.12f) * w * 2;
                    float k = o * 0.8f;
                    c.DrawLine(a.X + k * w, a.Y, b.X + k * w2, b.Y, packed);
                }
            c.Restore();
        }
        // marker posts, red-topped, along both verges
        using var post = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Butt };
        for (int i = 6; i < centre.Count; i += 7)
        {
            var (at, w) = centre[i];
            float t = i / (float)centre.Count, h = 20 + 220 * t * t;
            foreach (int side in new[] { -1, 1 })
            {
                float x = at.X + side * (w + 30 + 60 * t);
                post.StrokeWidth = 4 + 18 * t * t;
                post.Color = new SKColor(236, 232, 226); c.DrawLine(x, at.Y, x, at.Y - h, post);
                post.Color = new SKColor(210, 40, 40); c.DrawLine(x, at.Y - h, x, at.Y - h * 0.8f, post);
            }
        }
        Drifts(f, horizon + 200, S, -100, S + 100, 0.5f);
        // the car, half way along, its headlights towards us
        var (ca, cw) = centre[58];
        Car(f, ca.X, ca.Y, cw / 260f);
        // tall pines down both sides, near ones huge
        foreach (var (px, py, ph) in new[] { (S * 0.02f, 1650f, 1500f), (S * 0.13f, 1500f, 1200f), (S * 0.9f, 1500f, 1300f), (S * 0.78f, 1150f, 900f), (S * 0.66f, 980f, 620f), (S * 0.06f, 1100f, 760f), (S * 0.97f, 1900f, 1600f) })
            SnowPine(f, px, py, ph, 0);
    }

    /// <summary>A small red car seen from in front and a little to the side, snow on its roof, headlights on.</summary>
    static void Car(Frost f, float x, float y, float k)
    {
        var c = f.C;
        var red = new SKColor(196, 36, 40);
        using (var sh = Scene.Fill(new SKColor(20, 20, 30, 110))) c.DrawOval(x, y + 6 * k, 190 * k, 26 * k, sh);
        using (var tyre = Scene.Fill(new SKColor(26, 26, 30))) { c.DrawRoundRect(x - 150 * k, y - 40 * k, 50 * k, 50 * k, 10 * k, 10 * k, tyre); c.DrawRoundRect(x + 100 * k, y - 40 * k, 50 * k, 50 * k, 10 * k, 10 * k, tyre); }
        using (var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 200 * k), new SKPoint(0, y), [Scene.Lerp(red, SKColors.White, 0.2f), Scene.Lerp(red, SKColors.Black, 0.35f)], SKShaderTileMode.Clamp) })
        {
            c.DrawRoundRect(x - 170 * k, y - 130 * k, 340 * k, 110 * k, 30 * k, 30 * k, body);
            using var cab = new SKPath();
            cab.MoveTo(x - 130 * k, y - 125 * k); cab.LineTo(x - 100 * k, y - 220 * k); cab.LineTo(x + 100 * k, y - 220 * k); cab.LineTo(x + 130 * k, y - 125 * k); cab.Close();
            c.DrawPath(cab, body);
        }
        using (var glass = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 210 * k), new SKPoint(0, y - 130 * k), [Scene.Lerp(f.P[1], SKColors.White, 0.3f), new SKColor(40, 50, 70)], SKShaderTileMode.Clamp) })
        {
            using var ws = new SKPath();
            ws.MoveTo(x - 112 * k, y - 135 * k); ws.LineTo(x - 88 * k, y - 205 * k); ws.LineTo(x + 88 * k, y - 205 * k); ws.LineTo(x + 112 * k, y - 135 * k); ws.Close();
            c.DrawPath(ws, glass);
        }
        using (var snow = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.3f))) c.DrawRoundRect(x - 108 * k, y - 246 * k, 216 * k, 34 * k, 16 * k, 16 * k, snow);
        using (var grille = Scene.Fill(new SKColor(40, 30, 34))) c.DrawRoundRect(x - 60 * k, y - 90 * k, 120 * k, 30 * k, 8 * k, 8 * k, grille);
        foreach (int side in new[] { -1, 1 })
        {
            f.S.Glow(x + side * 120 * k, y - 80 * k, 150 * k, new SKColor(255, 236, 180), 0.7f);
            using var lamp = Scene.Fill(new SKColor(255, 248, 220));
            c.DrawCircle(x + side * 120 * k, y - 80 * k, 22 * k, lamp);
        }
        // the beams lying on the road ahead of it
        using var beam = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + 260 * k), [new SKColor(255, 240, 190, 120), new SKColor(255, 240, 190, 0)], SKShaderTileMode.Clamp) };
        using var bp = new SKPath();
        bp.MoveTo(x - 150 * k, y + 10 * k); bp.LineTo(x + 150 * k, y + 10 * k); bp.LineTo(x + 300 * k, y + 260 * k); bp.LineTo(x - 300 * k, y + 260 * k); bp.Close();
        c.DrawPath(bp, beam);
    }

    /// <summary>winter_07: a mountain hut on a steep slope under a big peak, ski tracks winding down past it.</summary>
    static void SkiHut(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 1050;
        f.Sky(horizon, 0.15f);
        f.Mountains(horizon, 800);
        // the slope falls from high on one side to low on the other
        Func<float, float> slope = x => 820 + x * 0.42f + 40 * MathF.Sin(x / 300f);
        using (var ground = Scene.Below(slope))
        {
            f.Ground(ground, 820, S);
            // the snow lies in wind ridges along the slope
            c.Save(); c.ClipPath(ground, SKClipOperation.Intersect, true);
            Drifts(f, 900, S, -100, S + 100, 0.7f);
            c.Restore();
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Scene.Lerp(f.Lit, SKColors.White, 0.6f) })
        using (var line = new SKPath())
        {
            line.MoveTo(0, slope(0));
            for (float x = 0; x <= S; x += 8) line.LineTo(x, slope(x));
            c.DrawPath(line, rim);
        }
        // stands of pines lower down the slope
        foreach (var (px, ph) in new[] { (1500f, 260f), (1580f, 330f), (1660f, 240f), (1760f, 300f), (1850f, 360f), (1950f, 280f), (180f, 200f), (260f, 240f) })
            SnowPine(f, px, slope(px) + 20, ph, 0.08f);
        // a chair lift climbing the slope on its masts, chairs hanging from the cable
        var tops = new List<SKPoint>();
        foreach (float mx in new[] { 1250f, 1640f, 2020f })
        {
            float by = slope(mx) + 150;
            tops.Add(new SKPoint(mx, by - 440));
            using var mast = new SKPaint { IsAntialias = true, StrokeWidth = 22, Color = new SKColor(70, 74, 90) };
            f.C.DrawLine(mx, by, mx, by - 440, mast);
            mast.StrokeWidth = 12;
            f.C.DrawLine(mx - 70, by - 440, mx + 70, by - 440, mast);
            Drift(f, mx, by + 10, 260, 40);
        }
        using (var cable = new SKPaint { IsAntialias = true, StrokeWidth = 4, Color = new SKColor(40, 40, 50) })
        {
            float slopeTop = (tops[2].Y - tops[0].Y) / (tops[2].X - tops[0].X);
            foreach (float o in new[] { -60f, 60f })
            {
                c.DrawLine(900, tops[0].Y + (900 - tops[0].X) * slopeTop + 20, S + 20, tops[0].Y + (S + 20 - tops[0].X) * slopeTop + 20, cable);
                for (float cx2 = 960 + (o > 0 ? 90 : 0); cx2 < S; cx2 += 180)
                {
                    float cy2 = tops[0].Y + (cx2 - tops[0].X) * slopeTop + 20;
                    c.DrawLine(cx2 + o, cy2, cx2 + o, cy2 + 90, cable);
                    using var seat = Scene.Fill(o > 0 ? new SKColor(220, 60, 50) : new SKColor(50, 90, 170));
                    c.DrawRoundRect(cx2 + o - 34, cy2 + 84, 68, 16, 6, 6, seat);
                    c.DrawRoundRect(cx2 + o - 34, cy2 + 50, 10, 44, 4, 4, seat);
                }
                break;
            }
        }
        // the hut, cut into the slope, its roof under a thick slab of snow
        float hx = 760, hy = slope(760) + 260, hk = 1.7f;
        LogCabin(f.S, hx, hy, hk, f.Sun.X);
        float w = 300 * hk, h = 150 * hk, ridge = hy - h - 120 * hk, eave = hy - h + 8 * hk, over = 40 * hk, left = hx - w / 2;
        // snow over the cabin's patch of grass
        using (var cover = Scene.Fill(f.SnowAt(hx))) c.DrawOval(hx, hy, w * 0.85f + 6, 18 * hk + 6, cover);
        using (var slab = new SKPath())
        {
            // the roof's snow, thick at the eaves and the ridge, the shingles showing in a strip below it; the hip end
            // towards the sun bright, the front in the sky's light, the far hip in shade
            var bright = Scene.Lerp(f.Lit, SKColors.White, 0.5f); var front = Scene.Lerp(f.Snow, f.P[1], 0.25f); var hip = Scene.Lerp(f.Shade, f.P[0], 0.25f);
            slab.MoveTo(left - over - 12, eave - 14); slab.LineTo(left + w * 0.2f - 4, ridge - 34); slab.LineTo(left + w * 0.8f + 4, ridge - 34); slab.LineTo(left + w + over + 12, eave - 14);
            slab.QuadTo(left + w + over + 14, eave + 10, left + w + over - 10, eave - 2);
            slab.LineTo(left - over + 10, eave - 2);
            slab.QuadTo(left - over - 14, eave + 10, left - over - 12, eave - 14); slab.Close();
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(left + w, 0), f.SunLeft ? [bright, bright, front, front, hip, hip] : [hip, hip, front, front, bright, bright], [0, 0.16f, 0.16f, 0.84f, 0.84f, 1], SKShaderTileMode.Clamp) };
            c.DrawPath(slab, fill);
            // deeper towards the eaves, the snow's rolled edge bright along them, a ridge line along the top
            using var fall = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, ridge - 34), new SKPoint(0, eave), [SKColors.White.WithAlpha(70), f.Deep.WithAlpha(90)], SKShaderTileMode.Clamp) };
            c.DrawPath(slab, fall);
            using var roll = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.Lit, SKColors.White, 0.5f) };
            c.DrawLine(left - over - 4, eave - 8, left + w + over + 4, eave - 8, roll);
            roll.StrokeWidth = 8;
            c.DrawLine(left + w * 0.2f, ridge - 32, left + w * 0.8f, ridge - 32, roll);
        }
        Drift(f, hx, hy + 24, w * 2.1f, 60);
        // skis stood in the snow by the door
        using (var ski = new SKPaint { IsAntialias = true, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round })
        {
            ski.Color = new SKColor(220, 60, 40); c.DrawLine(hx + w * 0.62f, hy + 30, hx + w * 0.66f, hy - 260, ski);
            ski.Color = new SKColor(40, 110, 200); c.DrawLine(hx + w * 0.7f, hy + 34, hx + w * 0.7f, hy - 250, ski);
        }
        // ski tracks snaking down the slope, and a skier on one
        for (int i = 0; i < 3; i++)
        {
            using var track = new SKPath();
            float x = 200 + i * 420, y = slope(200 + i * 420) + 40;
            track.MoveTo(x, y);
            for (int j = 0; j < 6; j++)
            {
                float ny = y + 160 + j * 40, nx = x + (j % 2 == 0 ? 1 : -1) * (180 + j * 40);
                track.QuadTo((x + nx) / 2 + (j % 2 == 0 ? 120 : -120), (y + ny) / 2, nx, ny);
                x = nx; y = ny;
            }
            Grooves(f, track, 14 + i * 4, 4 + i);
        }
        Rock(f, 300, 1500, 80);
        Rock(f, 1760, 1980, 120);
        Rock(f, 980, 1880, 60);
        BareTree(f, 140, 2010, 700);
        SnowPine(f, 1980, 2080, 760, 0);
        // a signpost at the foot of the run
        using (var sign = Scene.Fill(new SKColor(230, 180, 40)))
        using (var pole = new SKPaint { IsAntialias = true, StrokeWidth = 14, Color = new SKColor(90, 64, 46) })
        {
            float px = 1480, py = 1900;
            c.DrawLine(px, py, px, py - 330, pole);
            using var a = new SKPath();
            a.MoveTo(px - 10, py - 320); a.LineTo(px + 170, py - 320); a.LineTo(px + 210, py - 290); a.LineTo(px + 170, py - 260); a.LineTo(px - 10, py - 260); a.Close();
            c.DrawPath(a, sign);
            using var b = new SKPath();
            b.MoveTo(px + 10, py - 240); b.LineTo(px - 150, py - 240); b.LineTo(px - 190, py - 212); b.LineTo(px - 150, py - 184); b.LineTo(px + 10, py - 184); b.Close();
            using var red = Scene.Fill(new SKColor(200, 60, 50)); c.DrawPath(b, red);
            using var cap = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.4f));
            c.DrawRoundRect(px - 14, py - 336, 200, 16, 8, 8, cap);
            Drift(f, px, py + 10, 300, 40);
        }
        Figure(f, 1220, 1560, 1.0f, new SKColor(230, 70, 40), new SKColor(250, 210, 60), 0.6f, false);
        using (var skis = new SKPaint { IsAntialias = true, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = new SKColor(40, 40, 60) })
        { c.DrawLine(1140, 1570, 1330, 1548, skis); c.DrawLine(1150, 1550, 1340, 1528, skis); }
        Prints(f, [new SKPoint(hx - 120, hy + 40), new SKPoint(hx - 380, hy + 300), new SKPoint(hx - 300, S - 10)], 44, 60);
    }

    /// <summary>winter_08: close by in a garden, a snowman by a picket fence, a bird feeder with robins, the house's lit window.</summary>
    static void Garden(Frost f)
    {
        var s = f.S; var c = f.C;
        float horizon = 940;
        Func<float, float> far = x => horizon + 30;
        Backdrop(f, horizon, 0.2f, horizon + 20, 260, far, 120, 240, 0.35f, horizon, S);
        // a neighbour's house over the fence
        SnowHouse(f, S * 0.72f, 1120, 0.9f, new SKColor(140, 70, 60), new SKColor(236, 230, 220), true);
        // the corner of our own house at the side, a big lit window in it
        float wallX = S * 0.2f;
        using (var wall = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(wallX, 0), [new SKColor(200, 170, 120), Scene.Lerp(new SKColor(170, 130, 90), f.Deep, 0.3f)], SKShaderTileMode.Clamp) })
            c.DrawRect(-10, -10, wallX + 10, 1620, wall);
        using (var board = new SKPaint { IsAntialias = true, StrokeWidth = 5, Color = new SKColor(110, 80, 56) })
            for (float y = 40; y < 1600; y += 48) c.DrawLine(0, y, wallX, y, board);
        LitWindow(f, wallX * 0.2f, 620, wallX * 0.6f, 380, new SKColor(80, 56, 40));
        using (var eave = Scene.Fill(Scene.Lerp(f.Lit, SKColors.White, 0.3f))) c.DrawRoundRect(-20, 120, wallX + 80, 60, 30, 30, eave);
        Drift(f, wallX * 0.5f, 1630, wallX * 1.8f, 90);
        // the picket fence across the garden
        float fy = 1330;
        Pickets(f, wallX + 20, fy, S + 40, fy, 250, 250);
        Drift(f, S * 0.5f, fy + 30, S * 1.1f, 90);
        Drifts(f, fy + 120, S, wallX, S + 100, 0.7f);
        // the snowman, near, and his footprints round him
        float mx = S * 0.42f;
        using (var sh = Scene.Fill(f.Deep.WithAlpha(120))) c.DrawOval(mx + f.Away * 120, 1880, 240, 34, sh);
        Subjects.Snowman(s, mx, 1880, 2.2f, new SKColor(200, 40, 50));
        Prints(f, [new SKPoint(wallX + 40, S - 20), new SKPoint(mx - 240, 1760), new SKPoint(mx + 300, 1700), new SKPoint(S * 0.8f, S - 30)], 50, 60);
        // the bird feeder on its post, and robins on it and in the snow
        float bx = S * 0.8f;
        using (var pole = Scene.Fill(new SKColor(100, 70, 50))) c.DrawRect(bx - 12, 1140, 24, 760, pole);
        using (var tray = Scene.Fill(new SKColor(130, 90, 60))) c.DrawRect(bx - 130, 1130, 260, 26, tray);
        using (var roof = new SKPath())
        {
            roof.MoveTo(bx - 160, 1000); roof.LineTo(bx, 910); roof.LineTo(bx + 160, 1000); roof.Close();
            using var rf = Scene.Fill(new SKColor(120, 60, 50)); c.DrawPath(roof, rf);
        }
        using (var post2 = Scene.Fill(new SKColor(100, 70, 50))) { c.DrawRect(bx - 120, 1000, 14, 130, post2); c.DrawRect(bx + 106, 1000, 14, 130, post2); }
        using (var rsnow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(f.Lit, SKColors.White, 0.3f) })
        { c.DrawLine(bx - 160, 990, bx, 900, rsnow); c.DrawLine(bx, 900, bx + 160, 990, rsnow); }
        Drift(f, bx, 1900, 300, 60);
        Robin(f, bx - 60, 1128, 1.1f, 1);
        Robin(f, bx + 70, 1128, 1.0f, -1);
        Robin(f, mx + 360, 1840, 1.3f, -1);
        // seed scattered on the snow under the feeder
        using (var seed = Scene.Fill(new SKColor(120, 90, 50)))
            for (int i = 0; i < 30; i++) c.DrawCircle(bx + s.R(-160, 160), s.R(1880, 1960), s.R(3, 6), seed);
        // the garden's shrubs under the snow, and a shovel left standing in it by the wall
        Shrub(f, S * 0.94f, 1960, 130);
        Shrub(f, S * 0.62f, 1450, 80);
        using (var shaft = new SKPaint { IsAntialias = true, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = new SKColor(150, 100, 60) })
        {
            c.DrawLine(wallX + 110, 1980, wallX + 150, 1620, shaft);
            using var blade = new SKPath();
            blade.MoveTo(wallX + 60, 1960); blade.LineTo(wallX + 160, 1972); blade.LineTo(wallX + 150, 2060); blade.LineTo(wallX + 56, 2048); blade.Close();
            using var steel = Scene.Fill(new SKColor(200, 50, 50)); c.DrawPath(blade, steel);
            using var grip = Scene.Fill(new SKColor(40, 36, 44)); c.DrawRoundRect(wallX + 120, 1600, 60, 22, 10, 10, grip);
        }
        Drift(f, wallX + 110, 2040, 420, 60);
    }

    /// <summary>A robin: round brown body, red breast, facing one way.</summary>
    static void Robin(Frost f, float x, float y, float k, int dir)
    {
        var c = f.C;
        using (var body = Scene.Fill(new SKColor(110, 84, 60))) { c.DrawOval(x, y - 30 * k, 40 * k, 30 * k, body); c.DrawCircle(x + dir * 32 * k, y - 60 * k, 20 * k, body); }
        using (var tail = Scene.Fill(new SKColor(90, 66, 48))) { using var t = new SKPath(); t.MoveTo(x - dir * 30 * k, y - 36 * k); t.LineTo(x - dir * 70 * k, y - 56 * k); t.LineTo(x - dir * 66 * k, y - 36 * k); t.Close(); c.DrawPath(t, tail); }
        using (var breast = Scene.Fill(new SKColor(222, 80, 40))) c.DrawOval(x + dir * 22 * k, y - 34 * k, 22 * k, 22 * k, breast);
        using (var eye = Scene.Fill(new SKColor(20, 16, 14))) c.DrawCircle(x + dir * 40 * k, y - 64 * k, 4 * k, eye);
        using (var beak = Scene.Fill(new SKColor(60, 50, 40))) { using var b = new SKPath(); b.MoveTo(x + dir * 50 * k, y - 64 * k); b.LineTo(x + dir * 64 * k, y - 60 * k); b.LineTo(x + dir * 50 * k, y - 56 * k); b.Close(); c.DrawPath(b, beak); }
        using var leg = new SKPaint { IsAntialias = true, StrokeWidth = 3 * k, Color = new SKColor(60, 40, 30) };
        c.DrawLine(x - 6 * k, y - 4 * k, x - 6 * k, y, leg); c.DrawLine(x + 8 * k, y - 4 * k, x + 8 * k, y, leg);
    }
}
