using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Landscapes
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
        float horizon = Plan.Horizon(s.Index, 640, 1460);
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
        if (subject is "birds" or "bridge" or "sailboat")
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
            return MathF.Abs(u) >= 1 ? y + 4 : y - (1 - u * u) * 90 * k * (1 + 0.3f * t.Noise.Get(xx / 90f, 5));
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

    static readonly string[] MeadowSubjects = ["windmill", "farmhouse", "tree", "road", "cows", "fence", "close", "church"];

    /// <summary>Flower meadow: rolling hills, a tree line, flowers that shrink towards the horizon, and the picture's own
    /// subject in the fields.</summary>
    public static void Meadow(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hill far, hill near, tree, flowers 1..4
        string subject = Plan.Pick(s.Index, MeadowSubjects);
        float horizon = Plan.Horizon(s.Index, 560, 1180);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(200, 1800), s.R(200, 500));
        // clouds whiter than the sky's own tint, so their rims stand out to follow
        Sky(s, p[0], p[1], p[2], horizon + 60, Scene.Lerp(p[4], SKColors.White, 0.55f), s.R(0.15f, 0.3f), sun, p[3], s.R(45, 70), crisp: true);
        var far = Ridge(s, horizon + 30, s.R(120, 220), s.R(600, 900), Scene.Lerp(p[5], p[2], 0.3f), Scene.Lerp(p[5], p[2], 0.55f), false, s.R(0, 40), 0.4f);
        var c = s.Canvas;
        float tilt = Plan.Tilt(s.Index);
        for (float x = 0; x < S; x += s.R(50, 140))
            RoundTree(s, x, horizon + 60 - tilt * (x - S / 2) + s.R(-10, 20), s.R(90, 200), s.Jitter(p[7], 10, 10, 10), new SKColor(70, 50, 35));
        float hillSeed = s.R(0, 99);
        var hill = Scene.Below(x => horizon + 80 - tilt * (x - S / 2) + 60 * s.Noise.Fbm(x / 700f + hillSeed, 1, 3));
        s.FillPathGradient(hill, horizon + 40, S, p[5], p[6]);
        s.Field(512, (x, y) =>
        {
            // broad sunlit and shaded swells of the hill only: finer octaves would be a mottle
            float n = s.Noise.Fbm(x / 520f, y / 240f, 2);
            float stripe = MathF.Sin(x / 130f + s.Noise.Get(x / 400f, y / 400f) * 4 + y / 70f) * 0.5f + 0.5f;
            return new Rgba(0.95f, 1f, 0.7f, Math.Clamp(n * 0.35f + stripe * 0.12f, 0, 1));
        }, new SKRect(0, horizon, S, S), hill);
        switch (subject)
        {
            case "windmill": Subjects.Windmill(s, at, horizon + 120, 1.5f * near, new SKColor(235, 225, 205), new SKColor(200, 80, 60), s.R(0, 1.5f)); break;
            case "farmhouse": Subjects.House(s, at, horizon + 130, 1.3f * near, new SKColor(220, 90, 70), new SKColor(90, 70, 60), false); break;
            case "church": Subjects.Church(s, at, horizon + 120, 1.2f * near, new SKColor(240, 232, 215), new SKColor(120, 60, 50)); break;
            case "tree": RoundTree(s, at, horizon + 260, 900 * near, Scene.Lerp(p[7], p[6], 0.3f), new SKColor(80, 55, 40)); break;
            case "road":
                Subjects.Road(s, at, horizon + 90, S * 0.5f + (at - S * 0.5f) * -0.6f, 260, new SKColor(190, 160, 120), new SKColor(235, 220, 190));
                // the mill the road runs past, its sails up against the sky on the far side of the field
                Subjects.Windmill(s, at < S / 2 ? S * 0.8f : S * 0.22f, horizon + 300, 1.7f, new SKColor(235, 225, 205), new SKColor(200, 80, 60), 0.4f);
                break;
            case "fence": Subjects.Fence(s, horizon + 380, S - 250, new SKColor(120, 85, 55)); break;
        }
        // grass strokes and flowers, far to near so near ones cover far ones
        var flowers = p.Skip(8).ToArray();
        bool close = subject == "close";
        int count = close ? 2600 : subject == "road" || subject == "fence" ? 5000 : 9000;
        var pts = new List<(float x, float y)>();
        for (int i = 0; i < count; i++)
        {
            float x = s.R(0, S), d = MathF.Pow(s.R(0, 1), 1.25f);
            pts.Add((x, horizon + 90 - tilt * (x - S / 2) * (1 - d) + d * (S - horizon - 60)));
        }
        pts.Sort((a, b) => a.y.CompareTo(b.y));
        float drift = s.R(0, 100);
        foreach (var (x, y) in pts)
        {
            float depth = (y - horizon) / (S - horizon);
            float size = (4 + depth * depth * 26) * (0.7f + 0.6f * (s.Noise.Get(x / 150f + 9, y / 150f) * 0.5f + 0.5f)) * (close ? 3.2f : 1);
            float zone = s.Noise.Fbm(x / 260f + drift, y / 170f, 3) * 0.7f + 0.5f;
            // the flowers grow in drifts of one colour each, so the colour tells where in the meadow a piece lies
            var fc = flowers[Math.Clamp((int)(zone * flowers.Length + s.R(-0.25f, 0.25f)), 0, flowers.Length - 1)];
            using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, size * 0.18f), Color = Scene.Lerp(p[6], SKColors.Black, 0.25f) };
            c.DrawLine(x, y, x + s.R(-2, 2), y + size * 1.8f, stem);
            using var petal = Scene.Fill(s.Jitter(fc, 8, 10, 12));
            int np = 5;
            float rot = s.R(0, 6.28f);
            for (int k = 0; k < np; k++)
            {
                float a = rot + k * MathF.PI * 2 / np;
                c.DrawOval(x + MathF.Cos(a) * size * 0.45f, y + MathF.Sin(a) * size * 0.3f, size * 0.42f, size * 0.3f, petal);
            }
            using var heart = Scene.Fill(new SKColor(250, 210, 60));
            c.DrawCircle(x, y, size * 0.2f, heart);
        }
        // the cows graze standing in the flowers, not under them
        if (subject == "cows")
        {
            // the old oak on the hill the herd shades under, standing up into the sky
            RoundTree(s, at < S / 2 ? S * 0.8f : S * 0.3f, horizon + 140, 1250, Scene.Lerp(p[7], p[6], 0.4f), new SKColor(80, 55, 40));
            for (int i = 0; i < 4; i++) Subjects.Animal(s, at + (i - 1.5f) * 300 * near, horizon + 260 + i % 2 * 120, 0.9f * near, new SKColor(60, 50, 45), i % 2 == 0, "cow");
        }
        _ = far;
    }

    static readonly SKColor[] DuneTints = [new(214, 112, 64), new(240, 214, 150), new(200, 120, 130), new(226, 170, 80), new(160, 90, 60)];

    static readonly string[] DuneSubjects = ["pyramids", "caravan", "oasis", "tents", "road", "cacti", "rocks", "moon"];

    /// <summary>Desert: layered dunes with a lit face and a shadow face split at the crest, rippled sand, and the
    /// picture's own subject among them.</summary>
    public static void Dunes(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, sand light, sand shadow, accent
        string subject = Plan.Pick(s.Index, DuneSubjects);
        float horizon = Plan.Horizon(s.Index, 600, 1200);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        if (s.Index == 2)
        {
            OasisAtDusk(s, p, horizon, at, near);
            return;
        }
        var sun = new SKPoint(s.R(300, 1700), horizon - s.R(60, 300));
        Sky(s, p[0], p[1], p[2], horizon + 100, p[4], s.R(0.06f, 0.16f), sun, p[3], s.R(60, 110), crisp: true);
        var n = s.Noise;
        var c0 = s.Canvas;
        if (subject == "moon") Subjects.Planet(s, at, horizon - 420, 260 * near, Scene.Lerp(p[3], SKColors.White, 0.5f), Scene.Lerp(p[1], p[3], 0.5f), false, 0);
        // four to six dunes, some pictures with every other dune leaning against the rest
        int layers = 4 + s.Index % 3;
        bool cross = s.Index % 4 >= 2;
        for (int i = 0; i < layers; i++)
        {
            float t = i / (float)(layers - 1);
            float tilt = Plan.Tilt(s.Index) * (0.3f + t) * (cross && i % 2 == 1 ? -1.4f : 1);
            float baseY = horizon + 20 + t * t * (S - horizon - 150) + 40;
            float amp = 60 + t * 260;
            float f = 500 + t * 500, seed = i * 13.7f + s.R(0, 10);
            var light = Scene.Lerp(Scene.Lerp(p[5], p[2], 0.6f * (1 - t)), p[5], t);
            var dark = Scene.Lerp(Scene.Lerp(p[6], p[2], 0.5f * (1 - t)), p[6], t);
            Func<float, float> crest = x => baseY - tilt * (x - S / 2) - amp * (0.5f + 0.5f * (1 - MathF.Abs(n.Get(x / f + seed, seed))) * 0.9f + 0.1f * n.Get(x / (f * 0.3f), seed + 3));
            var path = Scene.Below(crest);
            using (var fill = Scene.Fill(light)) s.Canvas.DrawPath(path, fill);
            // every dune a sand of its own, so the layers read apart
            var tint = DuneTints[(i + s.Index) % DuneTints.Length];
            light = Scene.Lerp(light, tint, 0.4f + 0.25f * t);
            dark = Scene.Lerp(dark, tint, 0.28f + 0.17f * t);
            var lr = Rgba.From(light);
            var dr = Rgba.From(dark);
            var deep = Rgba.From(Scene.Lerp(DuneTints[(i + s.Index + 2) % DuneTints.Length], new SKColor(60, 30, 60), 0.35f));
            var rose = i % 2 == 0 ? new Rgba(0.78f, 0.36f, 0.30f) : new Rgba(0.62f, 0.48f, 0.62f);
            bool sunLeft = sun.X < S / 2;
            // every dune's wind-ripples run their own way, so the sand shows where on which dune a piece lies
            float ripTilt = s.R(-0.5f, 0.5f), ripPeriod = 34 + t * 50;
            s.Field(768, (x, y) =>
            {
                float slope = crest(x + 6) - crest(x - 6);
                float side = sunLeft ? slope : -slope;
                float depth = Math.Clamp((y - crest(x)) / 400f, 0, 1);
                // the lit and the shaded face meet at the crest and blend into the body of the dune below it; carried
                // all the way down, the turn of the slope would cut the sand into hard upright blocks
                float face = Math.Clamp(side * 0.3f, -0.5f, 0.5f) * MathF.Exp(-depth * 3);
                // the light falls across the picture from the sun's side
                float across = (sunLeft ? x / S : 1 - x / S) - 0.5f;
                float shade = Math.Clamp(face + 0.5f + across * 0.6f, 0, 1);
                float wave = MathF.Sin((y + ripTilt * x + n.Fbm(x / 260f, y / 260f, 2) * 90) / ripPeriod * MathF.Tau);
                // each ripple a bright crest line with its shadow behind it, under the crest; lower down the sand lies smooth
                float rip = Math.Clamp(wave * 2.2f, -1, 1) * (0.8f + 0.2f * MathF.Exp(-depth * 3f));
                var col = Rgba.Mix(lr, dr, shade).Add(new Rgba(1, 1, 1), rip * (0.05f + 0.08f * t));
                // the sand reddens towards the sun and pales away from it, so one stretch of a dune is not another
                col = Rgba.Mix(col, rose, Math.Clamp(0.3f - across * 0.6f, 0, 0.6f) * (0.4f + 0.6f * t));
                // and down the body of a dune away from its crest it deepens into the colour of its shade
                float low = Math.Clamp((y - crest(x)) / 700f, 0, 1);
                return Rgba.Mix(col, deep, low * 0.55f).Scale(1 - depth * 0.12f);
            }, new SKRect(0, Math.Max(0, baseY - amp * 1.2f - Math.Abs(tilt) * S / 2 - 10), S, S), path);
            SlipFaces(s, crest, path, sunLeft, Scene.Lerp(dark, new SKColor(60, 30, 50), 0.35f), 120 + t * 420);
            // the crest itself as a sharp bright line, the ridge a player follows from piece to piece
            using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 + t * 6, Color = Scene.Lerp(light, SKColors.White, 0.35f) })
            {
                using var line = new SKPath();
                line.MoveTo(0, crest(0));
                for (float x = 16; x <= S; x += 16) line.LineTo(x, crest(x));
                s.Canvas.DrawPath(line, ridge);
            }
            Strew(s, crest, t, light, dark);
            if (i == 1 && subject == "pyramids")
                for (int q = 0; q < 3; q++)
                    Subjects.Pyramid(s, at + (q - 1) * 420 * near, crest(at) + 40 + q % 2 * 30, (1.4f - q % 2 * 0.5f) * near, Scene.Lerp(p[5], SKColors.White, 0.1f), Scene.Lerp(p[6], SKColors.Black, 0.1f), sunLeft);
            if (i == 2 && subject == "rocks")
            {
                using var rock = Scene.Fill(Scene.Lerp(p[6], new SKColor(120, 60, 40), 0.5f));
                using var lit = Scene.Fill(Scene.Lerp(p[5], new SKColor(200, 110, 70), 0.4f));
                float ry = crest(at) + 60;
                c0.DrawRoundRect(at - 320 * near, ry - 520 * near, 200 * near, 540 * near, 40, 40, rock);
                c0.DrawRoundRect(at + 120 * near, ry - 480 * near, 200 * near, 500 * near, 40, 40, rock);
                c0.DrawRoundRect(at - 330 * near, ry - 620 * near, 660 * near, 160 * near, 60, 60, rock);
                c0.DrawRoundRect(at - 330 * near, ry - 620 * near, 660 * near, 40 * near, 20, 20, lit);
                c0.DrawRect(at - 320 * near, ry - 500 * near, 40 * near, 500 * near, lit);
            }
        }
        // the clouds overhead cast their shadows across the sand, flattened by the view, big on the near dunes
        float cs = s.R(0, 40);
        var coolShade = Rgba.From(Scene.Lerp(p[6], new SKColor(70, 50, 110), 0.6f));
        s.Field(512, (x, y) =>
        {
            float d = Math.Clamp((y - horizon) / (S - horizon), 0.05f, 1);
            float cloud = n.Fbm(x / (260 + 420 * d) + cs, (y - horizon) / (70 + 330 * d) + cs, 3);
            return coolShade.WithA(Math.Clamp((cloud - 0.1f) * 40, 0, 1) * 0.55f);
        }, new SKRect(0, horizon + 60, S, S));
        Footprints(s, p, S - at, horizon);
        Outcrop(s, sun.X < S / 2, p[5]);
        var c = s.Canvas;
        switch (subject)
        {
            case "pyramids":
                // the old stone causeway up to the pyramids, and a caravan crossing the near sand towards it
                Subjects.Road(s, at, horizon + 40, S - at * 0.6f, 420, Scene.Lerp(p[5], new SKColor(150, 130, 110), 0.55f), Scene.Lerp(p[5], new SKColor(150, 130, 110), 0.35f));
                for (int i = 0; i < 4; i++) Subjects.Animal(s, S * 0.6f + i * 230, horizon + 520 + i * 50, 0.75f, Scene.Lerp(p[6], SKColors.Black, 0.35f), false, "camel");
                break;
            case "caravan":
                for (int i = 0; i < 5; i++) Subjects.Animal(s, at + (i - 2) * 260 * near, horizon + 420 + i * 30, 1.1f * near, Scene.Lerp(p[6], SKColors.Black, 0.3f), true, "camel");
                {
                    // the well the caravan is making for, on the near sand across from it
                    float wx = at < S / 2 ? S * 0.74f : S * 0.26f, wy = (horizon + S) / 2 + 260;
                    using (var pool = Scene.Fill(new SKColor(50, 140, 165))) c.DrawOval(wx, wy, 330, 90, pool);
                    using (var glint = Scene.Fill(new SKColor(150, 215, 225))) c.DrawOval(wx - 60, wy - 20, 170, 26, glint);
                    using (var rim = Scene.Fill(new SKColor(80, 130, 55))) c.DrawOval(wx, wy - 70, 360, 34, rim);
                    for (int i = 0; i < 3; i++) Outdoors.Palm(s, wx + (i - 1) * 250, wy - 60 + i % 2 * 40, 620 - i % 2 * 140, i == 0 ? -1 : 1, new SKColor(45, 95, 50));
                }
                break;
            case "tents":
                for (int i = 0; i < 3; i++) Subjects.Tent(s, at + (i - 1) * 420 * near, horizon + 560 + i % 2 * 60, 1.4f * near, new SKColor(240, 228, 200), new SKColor(170, 60, 40));
                break;
            case "road":
                Subjects.Road(s, at, horizon + 40, S * 0.5f, 280, Scene.Lerp(p[6], new SKColor(70, 60, 60), 0.6f), new SKColor(240, 220, 120));
                break;
            case "cacti":
                for (int i = 0; i < 4; i++)
                {
                    float x = at + (i - 1.5f) * 330 * near, y = horizon + 700 + (i % 2) * 160, k = (1.6f + i % 2 * 0.6f) * near;
                    using var g = Scene.Fill(new SKColor(60, 120, 70));
                    using var gl = Scene.Fill(new SKColor(110, 170, 100));
                    c.DrawRoundRect(x - 26 * k, y - 200 * k, 52 * k, 200 * k, 26 * k, 26 * k, g);
                    c.DrawRoundRect(x - 80 * k, y - 150 * k, 34 * k, 80 * k, 17 * k, 17 * k, g);
                    c.DrawRoundRect(x + 46 * k, y - 170 * k, 34 * k, 90 * k, 17 * k, 17 * k, g);
                    c.DrawRect(x - 80 * k, y - 90 * k, 60 * k, 22 * k, g);
                    c.DrawRect(x + 20 * k, y - 100 * k, 60 * k, 22 * k, g);
                    c.DrawRoundRect(x - 16 * k, y - 190 * k, 10 * k, 180 * k, 5 * k, 5 * k, gl);
                }
                break;
        }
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
                using var wing = new SKPath();
                wing.MoveTo(bx - w, by - w * 0.4f);
                wing.QuadTo(bx - w * 0.4f, by - w * 0.55f, bx, by);
                wing.QuadTo(bx + w * 0.4f, by - w * 0.55f, bx + w, by - w * 0.4f);
                c.DrawPath(wing, bird);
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

    static readonly string[] WinterSubjects = ["cabin", "snowman", "deer", "ice", "church", "bridge", "pines", "road"];

    /// <summary>Winter forest: sky, snowy slopes in blue shade, pines with snow caps, and the picture's own subject.</summary>
    public static void Winter(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, far hills, snow, pine
        string subject = Plan.Pick(s.Index, WinterSubjects);
        float horizon = Plan.Horizon(s.Index, 560, 1100);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(300, 1700), s.R(250, 600));
        Sky(s, p[0], p[1], p[2], horizon + 100, p[4], s.R(0.1f, 0.25f), sun, p[3], s.R(40, 70), crisp: true);
        Ridge(s, horizon - 40, s.R(250, 420), s.R(500, 700), Scene.Lerp(p[5], p[2], 0.2f), Scene.Lerp(p[5], p[2], 0.5f), true, s.R(0, 40));
        var c = s.Canvas;
        // snow takes the colour of the sky above it, so a winter picture is never a white page
        var snow = Scene.Lerp(p[6], p[1], 0.3f);
        for (int layer = 0; layer < 4; layer++)
        {
            float t = layer / 3f;
            float baseY = horizon + 40 + t * 700;
            float seed = s.R(0, 99);
            Func<float, float> y = x => baseY + 80 * s.Noise.Fbm(x / 600f + seed, seed, 3);
            var trees = new List<(float x, float h)>();
            for (float x = -30; x < S + 30; x += s.R(30, 90) * (0.5f + t)) trees.Add((x, s.R(120, 260) * (0.5f + t * 1.3f)));
            foreach (var (x, h) in trees)
                Pine(c, x, y(x) + 10, h, Scene.Lerp(Scene.Lerp(p[7], p[2], 0.55f * (1 - t)), p[7], t), Scene.Lerp(snow, p[2], 0.3f * (1 - t)));
            var ground = Scene.Below(y);
            s.FillPathGradient(ground, baseY, baseY + 400, Scene.Lerp(snow, p[2], 0.2f * (1 - t)), Scene.Lerp(snow, p[1], 0.35f));
            // the snow warm where the sun falls on it and blue away from it, with wind-drift ridges across
            var shadow = Rgba.From(Scene.Lerp(p[1], p[7], 0.25f));
            var warmSnow = Rgba.From(Scene.Lerp(snow, p[3], 0.5f));
            bool sunLeft = sun.X < S / 2;
            s.Field(512, (x, yy) =>
            {
                float away = sunLeft ? x / S : 1 - x / S;
                float drift = MathF.Sin(x / 90f + s.Noise.Get(x / 300f, yy / 200f) * 5 + yy / 40f) * 0.5f + 0.5f;
                return away < 0.45f ? warmSnow.WithA((0.45f - away) * 0.5f) : shadow.WithA(Math.Clamp((away - 0.45f) * 0.6f + drift * 0.16f, 0, 0.5f));
            }, new SKRect(0, baseY - 100, S, S), ground);
            // the pines of the row behind cast long blue shadows over it, away from the sun
            c.Save(); c.ClipPath(ground, SKClipOperation.Intersect, true);
            using (var cast = Scene.Fill(Scene.Lerp(p[1], p[7], 0.45f).WithAlpha(90)))
                foreach (var (x, h) in trees)
                {
                    float bx = x, by = y(x) + 10, len = h * s.R(1.4f, 2.2f), dx = sunLeft ? 1 : -1;
                    using var sh = new SKPath();
                    sh.MoveTo(bx - h * 0.12f, by); sh.LineTo(bx + h * 0.12f, by);
                    sh.LineTo(bx + dx * len, by + len * 0.28f); sh.Close();
                    c.DrawPath(sh, cast);
                }
            c.Restore();
        }
        // the near snow: rocks with caps of snow and bare twigs poking through
        for (int i = 0; i < 26; i++)
        {
            float x = s.R(0, S), y = s.R(horizon + 760, S - 10), k = (0.6f + (y - horizon) / 1200f) * s.R(0.5f, 1.4f);
            using var rock = Scene.Fill(s.Jitter(Scene.Lerp(p[5], new SKColor(70, 70, 80), 0.5f), 10, 10, 12));
            using var cap = Scene.Fill(Scene.Lerp(snow, SKColors.White, 0.5f));
            using var shape = new SKPath();
            shape.MoveTo(x - 50 * k, y);
            shape.CubicTo(x - s.R(40, 55) * k, y - s.R(25, 45) * k, x + s.R(0, 20) * k, y - s.R(35, 55) * k, x + s.R(35, 55) * k, y - s.R(5, 20) * k);
            shape.QuadTo(x + 20 * k, y + 8 * k, x - 50 * k, y);
            c.DrawPath(shape, rock);
            c.DrawOval(x - 6 * k, y - 30 * k, 34 * k, 11 * k, cap);
        }
        for (int i = 0; i < 70; i++)
        {
            float x = s.R(0, S), y = s.R(horizon + 700, S), h = s.R(30, 90);
            using var twig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s.R(2, 4), StrokeCap = SKStrokeCap.Round, Color = s.Jitter(new SKColor(90, 60, 45), 10, 10, 12) };
            for (int k = 0; k < 4; k++) c.DrawLine(x, y, x + s.R(-30, 30), y - h * s.R(0.5f, 1), twig);
        }
        float gy = horizon + 460;
        switch (subject)
        {
            case "cabin": Subjects.House(s, at, gy, 1.5f * near, new SKColor(120, 70, 45), Scene.Lerp(snow, SKColors.White, 0.4f), true); break;
            case "snowman": Subjects.Snowman(s, at, S - 160, 1.6f * near, new SKColor(210, 50, 50)); break;
            case "deer": Subjects.Animal(s, at, S - 220, 2.2f * near, new SKColor(120, 80, 50), s.Index % 2 == 0, "deer"); break;
            case "church": Subjects.Church(s, at, gy, 1.4f * near, new SKColor(200, 90, 70), Scene.Lerp(snow, SKColors.White, 0.3f)); break;
            case "bridge": Subjects.Bridge(s, at - 600, at + 600, gy - 60, 1.2f, new SKColor(120, 100, 95)); break;
            case "pines": Subjects.Frame(s, s.Index % 2 == 1, p[7], new SKColor(60, 40, 30), true); break;
            case "road": Subjects.Road(s, at, horizon + 60, S * 0.5f, 440, Scene.Lerp(p[5], new SKColor(110, 100, 100), 0.5f), Scene.Lerp(snow, SKColors.White, 0.6f)); break;
            case "ice":
                using (var ice = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, gy), new SKPoint(0, gy + 500), [Scene.Lerp(p[1], SKColors.White, 0.2f), Scene.Lerp(p[0], p[1], 0.5f)], SKShaderTileMode.Clamp),
                }) c.DrawOval(at, gy + 250, 700 * near, 220 * near, ice);
                using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White.WithAlpha(200) })
                    for (int i = 0; i < 14; i++)
                    {
                        float x0 = at + s.R(-550, 550) * near, y0 = gy + 250 + s.R(-150, 150) * near;
                        c.DrawLine(x0, y0, x0 + s.R(-140, 140), y0 + s.R(-40, 40), crack);
                    }
                break;
        }
        for (int i = 0; i < 900; i++)
        {
            float r = s.R(1.5f, 5.5f);
            using var f = Scene.Fill(SKColors.White.WithAlpha((byte)s.R(120, 230)));
            c.DrawCircle(s.R(0, S), s.R(0, S), r, f);
        }
    }
}
