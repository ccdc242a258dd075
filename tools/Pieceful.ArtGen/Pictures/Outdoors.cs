using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Outdoors
{
    /// <summary>Tropical beach at sunset: sun path on the sea, foam lines, palm silhouettes.</summary>
    static readonly string[] TropicSubjects = ["sailboat", "hut", "lighthouse", "rowboat", "birds", "island", "pier", "turtle", "palms", "ferry", "umbrellas", "volcano"];

    public static void Tropics(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, sea, sand, palm
        string subject = Plan.Pick(s.Index, TropicSubjects);
        float horizon = Plan.Horizon(s.Index, 700, 1250);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(500, 1550), horizon - s.R(80, 260));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.15f, 0.3f), sun, p[3], s.R(70, 110), crisp: true);
        var n = s.Noise;
        var sea = Rgba.From(p[5]); var glint = Rgba.From(p[3]);
        float shore = horizon + (S - horizon) * (0.55f + 0.15f * Plan.Near(s.Index + 3) / 1.5f);
        if (subject == "volcano" || subject == "island")
        {
            float w = subject == "volcano" ? 700 : 420, h = subject == "volcano" ? 520 : 160;
            using var hill = new SKPath();
            hill.MoveTo(at - w * near, horizon + 4); hill.QuadTo(at - w * 0.3f * near, horizon - h * near, at - 60, horizon - h * near);
            hill.LineTo(at + 60, horizon - h * near); hill.QuadTo(at + w * 0.3f * near, horizon - h * near, at + w * near, horizon + 4); hill.Close();
            s.FillPathGradient(hill, horizon - h * near, horizon, Scene.Lerp(p[7], p[2], 0.5f), Scene.Lerp(p[7], p[5], 0.4f));
            if (subject == "island") for (int i = 0; i < 3; i++) Palm(s, at + (i - 1) * 120 * near, horizon - h * near + 20, 320 * near, i - 1, Scene.Lerp(p[7], p[2], 0.3f));
            else s.Glow(at, horizon - h * near - 60, 200, new SKColor(255, 120, 60), 0.7f);
        }

        s.Field(1024, (x, y) =>
        {
            float d = (y - horizon) / (shore - horizon);
            float wave = n.Fbm(x / (90 + d * 260), (y - horizon) / (5 + d * 30), 4);
            float path = MathF.Exp(-MathF.Pow((x - sun.X) / (90 + d * 420), 2));
            var col = Rgba.Mix(Rgba.From(p[2]), sea, Math.Clamp(d * 1.6f + 0.15f, 0, 1)).Scale(0.85f + wave * 0.45f + n.Fbm(x / 300f, y / 200f, 3) * 0.2f);
            return col.Add(glint, Math.Max(0, wave + 0.1f) * path * 1.2f);
        }, new SKRect(0, horizon, S, shore + 40));
        var sand = Scene.Below(x => shore + 30 * n.Fbm(x / 400f, 5, 3));
        s.FillPathGradient(sand, shore, S, p[6], Scene.Lerp(p[6], SKColors.Black, 0.35f));
        s.Texture(sand, 45, 0.45f, 4);
        var c = s.Canvas;
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White.WithAlpha(170) })
            for (int k = 0; k < 3; k++)
            {
                using var path = new SKPath();
                float off = k * 35;
                path.MoveTo(0, shore + off);
                for (float x = 0; x <= S; x += 16) path.LineTo(x, shore - 10 + off + 30 * n.Fbm(x / 400f, 5, 3) + 8 * n.Get(x / 60f, k * 9));
                c.DrawPath(path, foam);
            }
        switch (subject)
        {
            case "sailboat": Subjects.Sailboat(s, at, horizon + (shore - horizon) * 0.5f, 1.8f * near, new SKColor(240, 240, 235), new SKColor(250, 240, 220), s.Index % 2 == 0); break;
            case "rowboat": Subjects.Rowboat(s, at, shore + (S - shore) * 0.45f, 2.0f * near, new SKColor(60, 150, 190)); break;
            case "hut":
                using (var hut = Scene.Fill(new SKColor(150, 100, 60))) c.DrawRect(at - 200 * near, shore + 80 - 220 * near, 400 * near, 220 * near, hut);
                using (var thatch = Scene.Fill(new SKColor(210, 170, 90))) { using var tp = new SKPath(); tp.MoveTo(at - 280 * near, shore + 80 - 200 * near); tp.LineTo(at, shore + 80 - 420 * near); tp.LineTo(at + 280 * near, shore + 80 - 200 * near); tp.Close(); c.DrawPath(tp, thatch); }
                using (var door = Scene.Fill(new SKColor(70, 40, 30))) c.DrawRect(at - 40 * near, shore + 80 - 130 * near, 80 * near, 130 * near, door);
                break;
            case "lighthouse": Subjects.Lighthouse(s, at, shore + 40, 1.7f * near, new SKColor(245, 245, 240), new SKColor(40, 110, 170)); break;
            case "birds": Subjects.Birds(s, at, horizon - 350, 520, 34, new SKColor(30, 25, 35)); break;
            case "pier":
                using (var plank = new SKPaint { IsAntialias = true, Color = new SKColor(120, 85, 55), StrokeWidth = 40 })
                {
                    c.DrawLine(at, shore + 60, at + (S * 0.5f - at) * 0.3f, horizon + 90, plank);
                    using var post = new SKPaint { IsAntialias = true, Color = new SKColor(80, 55, 35), StrokeWidth = 14 };
                    for (float t = 0; t < 1; t += 0.1f) { float x = at + (S * 0.5f - at) * 0.3f * t, y = shore + 60 + (horizon + 90 - shore - 60) * t; c.DrawLine(x - 30 * (1 - t), y, x - 30 * (1 - t), y + 80 * (1 - t) + 10, post); c.DrawLine(x + 30 * (1 - t), y, x + 30 * (1 - t), y + 80 * (1 - t) + 10, post); }
                }
                break;
            case "turtle": Subjects.Swimmer(s, at, shore + (S - shore) * 0.5f, 1.2f * near, new SKColor(90, 110, 70), true, "turtle"); break;
            case "ferry": Subjects.Sailboat(s, at, horizon + 60, 0.9f * near, new SKColor(30, 40, 60), new SKColor(255, 230, 190), true); break;
            case "umbrellas":
                for (int i = 0; i < 4; i++)
                {
                    float x = at + (i - 1.5f) * 300 * near, y = shore + (S - shore) * 0.5f + i % 2 * 90;
                    using var pole = new SKPaint { IsAntialias = true, Color = new SKColor(240, 240, 230), StrokeWidth = 10 };
                    c.DrawLine(x, y, x + 20, y - 260 * near, pole);
                    using var top = Scene.Fill(i % 2 == 0 ? new SKColor(230, 60, 60) : new SKColor(250, 200, 50));
                    c.DrawArc(new SKRect(x - 160 * near, y - 340 * near, x + 200 * near, y - 180 * near), 180, 180, true, top);
                    using var towel = Scene.Fill(i % 2 == 0 ? new SKColor(60, 140, 220) : new SKColor(250, 250, 245));
                    c.DrawRect(x - 100 * near, y + 30, 180 * near, 60 * near, towel);
                }
                break;
        }
        int palms = subject == "palms" ? 5 : 1 + s.Index % 3;
        for (int i = 0; i < palms; i++)
        {
            bool leftSide = i % 2 == 0;
            float bx = leftSide ? s.R(40, 500) : s.R(1500, 2000), by = S - s.R(20, 200);
            Palm(s, bx, by, s.R(900, 1350), leftSide ? 1 : -1, p[7]);
        }
    }

    public static void Palm(Scene s, float x, float y, float h, float lean, SKColor col)
    {
        var c = s.Canvas;
        float tx = x + lean * h * s.R(0.25f, 0.45f), ty = y - h;
        using var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = col };
        for (float t = 0; t < 1; t += 0.02f)
        {
            float x1 = x + (tx - x) * t * t, y1 = y + (ty - y) * t;
            trunk.StrokeWidth = 44 * (1 - t * 0.55f);
            c.DrawPoint(x1, y1, trunk);
        }
        using var leaf = Scene.Fill(col);
        for (int k = 0; k < 9; k++)
        {
            float a = -MathF.PI / 2 + (k - 4) * 0.42f + s.R(-0.1f, 0.1f);
            float len = s.R(320, 480);
            using var path = new SKPath();
            path.MoveTo(tx, ty);
            float ex = tx + MathF.Cos(a) * len, ey = ty + MathF.Sin(a) * len * 0.55f + len * 0.45f;
            float mx = tx + MathF.Cos(a) * len * 0.5f, my = ty + MathF.Sin(a) * len * 0.5f - 40;
            path.QuadTo(mx, my - 35, ex, ey);
            path.QuadTo(mx, my + 35, tx, ty);
            c.DrawPath(path, leaf);
        }
    }

    /// <summary>Cherry blossom: a distant snow-capped cone, a pagoda, branches heavy with pink blossom, drifting petals.</summary>
    static readonly string[] BlossomSubjects = ["pagoda", "bridge", "boat", "house", "birds", "lanterns", "pagoda", "tree", "deer", "boat", "bridge", "house"];

    public static void Blossom(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, mountain, blossom, branch, water
        string subject = Plan.Pick(s.Index, BlossomSubjects);
        float horizon = Plan.Horizon(s.Index, 950, 1500);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(300, 1700), s.R(300, 600));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.12f, 0.25f), sun, p[3], s.R(50, 80), crisp: true);
        var c = s.Canvas;
        float mx = S - at, mw = s.R(600, 1000) * near, mh = Math.Min(horizon - 200, s.R(450, 750) * near);
        using (var cone = new SKPath())
        {
            cone.MoveTo(mx - mw, horizon); cone.QuadTo(mx - mw * 0.3f, horizon - mh * 0.7f, mx - 80, horizon - mh);
            cone.LineTo(mx + 80, horizon - mh); cone.QuadTo(mx + mw * 0.3f, horizon - mh * 0.7f, mx + mw, horizon); cone.Close();
            s.FillPathGradient(cone, horizon - mh, horizon, Scene.Lerp(p[5], p[2], 0.2f), Scene.Lerp(p[5], p[2], 0.6f));
            s.Canvas.Save(); s.Canvas.ClipPath(cone, SKClipOperation.Intersect, true);
            using var snow = Scene.Fill(new SKColor(250, 250, 255));
            using var cap = new SKPath();
            cap.MoveTo(mx - 400, horizon - mh * 0.6f);
            for (float x = mx - 400; x <= mx + 400; x += 40) cap.LineTo(x, horizon - mh * 0.62f - s.R(0, 60) + (MathF.Abs(x - mx) / 400) * 40);
            cap.LineTo(mx + 400, horizon - mh - 20); cap.LineTo(mx - 400, horizon - mh - 20); cap.Close();
            c.DrawPath(cap, snow);
            s.Canvas.Restore();
            s.Texture(cone, 80, 0.18f);
        }
        float px = mx < S / 2 ? s.R(1300, 1750) : s.R(300, 700), py = horizon + 10;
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
                    float x = 120 + i * 230, y = 380 + 140 * x / S + 60;
                    using var lan = Scene.Fill(i % 2 == 0 ? new SKColor(230, 60, 50) : new SKColor(250, 190, 70));
                    c.DrawOval(x, y, 55, 75, lan);
                    using var band = Scene.Fill(new SKColor(60, 30, 30));
                    c.DrawRect(x - 30, y - 80, 60, 14, band); c.DrawRect(x - 30, y + 66, 60, 14, band);
                    s.Glow(x, y, 150, new SKColor(255, 200, 120), 0.35f);
                }
                break;
        }
        // branches from a corner
        bool fromLeft = s.Index % 2 == 0;
        int boughs = subject == "tree" ? 6 : 2 + s.Index % 2;
        for (int b = 0; b < boughs; b++)
        {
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

    static void BlossomBranch(Scene s, float x, float y, float ang, float len, int depth, float width, SKColor wood, SKColor bloom, bool fromLeft)
    {
        var c = s.Canvas;
        float x2 = x + MathF.Cos(ang) * len, y2 = y + MathF.Sin(ang) * len;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = wood };
        using var path = new SKPath();
        path.MoveTo(x, y);
        path.QuadTo((x + x2) / 2 + s.R(-40, 40), (y + y2) / 2 + s.R(-40, 40), x2, y2);
        c.DrawPath(path, pen);
        if (depth <= 2)
            for (int k = 0; k < 9; k++)
            {
                float t = s.R(0, 1);
                Flower(s, x + (x2 - x) * t + s.R(-40, 40), y + (y2 - y) * t + s.R(-40, 40), s.R(14, 26), s.Jitter(bloom, 6, 12, 8));
            }
        if (depth == 0) return;
        BlossomBranch(s, x2, y2, ang + s.R(-0.7f, -0.2f), len * s.R(0.55f, 0.75f), depth - 1, width * 0.68f, wood, bloom, fromLeft);
        BlossomBranch(s, x2, y2, ang + s.R(0.2f, 0.7f), len * s.R(0.55f, 0.75f), depth - 1, width * 0.68f, wood, bloom, fromLeft);
    }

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

    /// <summary>Hot-air balloons drifting over a patchwork valley.</summary>
    static readonly string[] BalloonSubjects = ["one", "windmill", "church", "river", "house", "many", "two", "road", "cows", "bridge", "lake", "pines"];

    public static void Balloons(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hills, fields a, fields b, balloon colours...
        string subject = Plan.Pick(s.Index, BalloonSubjects);
        float horizon = Plan.Horizon(s.Index, 1000, 1560);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(200, 1800), s.R(200, 500));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.2f, 0.35f), sun, p[3], s.R(50, 80));
        Ridge(s, horizon, s.R(150, 260), 600, p[5], Scene.Lerp(p[5], p[2], 0.5f), false, s.R(0, 40), 0.4f);
        var n = s.Noise;
        var fa = Rgba.From(p[6]); var fb = Rgba.From(p[7]);
        float fs = s.R(0, 40);
        s.Field(1024, (x, y) =>
        {
            float d = (y - horizon) / (S - horizon) + 0.08f;
            float u = (x - S / 2) / (d * 900) + fs, v = 1 / d;
            int cx = (int)MathF.Floor(u + n.Get(v, 1) * 0.3f), cy = (int)MathF.Floor(v * 1.5f);
            float h = ((cx * 73856093) ^ (cy * 19349663)) & 1023;
            var col = Rgba.Mix(fa, fb, h / 1023f).Scale(0.85f + 0.15f * MathF.Sin(u * 40));
            float hedge = MathF.Min(MathF.Abs(u - MathF.Round(u)), MathF.Abs(v * 1.5f - MathF.Round(v * 1.5f)));
            return hedge < 0.02f ? col.Scale(0.55f) : col.Scale(0.7f + d * 0.3f);
        }, new SKRect(0, horizon, S, S));
        var c = s.Canvas;
        float gy = horizon + (S - horizon) * 0.45f;
        switch (subject)
        {
            case "windmill": Subjects.Windmill(s, S - at, gy, 1.2f, new SKColor(235, 225, 205), new SKColor(200, 80, 60), 0.3f); break;
            case "church": Subjects.Church(s, S - at, gy, 1.1f, new SKColor(240, 232, 215), new SKColor(120, 60, 50)); break;
            case "house": Subjects.House(s, S - at, gy, 1.2f, new SKColor(230, 200, 150), new SKColor(150, 60, 50), false); break;
            case "road": Subjects.Road(s, S - at, horizon + 20, S * 0.5f, 220, new SKColor(150, 130, 110), new SKColor(240, 230, 200)); break;
            case "cows": for (int i = 0; i < 3; i++) Subjects.Animal(s, S - at + (i - 1) * 260, gy + i * 60, 0.9f, new SKColor(70, 55, 45), i % 2 == 0, "cow"); break;
            case "bridge": Subjects.Bridge(s, 0, S, gy, 0.9f, new SKColor(170, 150, 130)); break;
            case "pines": Subjects.Frame(s, at > S / 2, new SKColor(40, 80, 55), new SKColor(60, 40, 30), true); break;
            case "river": case "lake":
                using (var water = new SKPaint { IsAntialias = true, Color = Scene.Lerp(p[1], p[2], 0.4f), Style = subject == "lake" ? SKPaintStyle.Fill : SKPaintStyle.Stroke, StrokeWidth = 110, StrokeCap = SKStrokeCap.Round })
                {
                    if (subject == "lake") c.DrawOval(S - at, gy, 520, 130, water);
                    else { using var rp = new SKPath(); rp.MoveTo(S * 0.3f, horizon + 10); rp.CubicTo(S * 0.9f, horizon + 300, S * 0.1f, S * 0.8f, S * 0.6f, S + 60); c.DrawPath(rp, water); }
                }
                break;
        }
        var cols = p.Skip(8).ToArray();
        var list = new List<(float x, float y, float r)>();
        int count = subject == "one" ? 4 : subject == "two" ? 5 : subject == "many" ? 18 : 8;
        for (int i = 0; i < count; i++) list.Add((s.R(100, 1950), s.R(200, horizon + 200), s.R(40, subject == "many" ? 150 : 190)));
        float heroY = Plan.Horizon(s.Index + 5, 450, horizon - 250);
        list.Add((at, heroY, 330 * near));
        if (subject == "two") list.Add((S - at, Plan.Horizon(s.Index + 2, 350, horizon - 200), 260 * near));
        list.Sort((a, b) => a.r.CompareTo(b.r));
        foreach (var (x, y, r) in list) Balloon(s, x, y, r, s.Pick(cols), s.Pick(cols));
    }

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
        int gores = 8;
        for (int i = 0; i < gores; i++)
        {
            using var g = Scene.Fill(i % 2 == 0 ? a : b);
            float x0 = x - r + i * 2 * r / gores;
            using var gp = new SKPath();
            gp.MoveTo(x, y - r * 1.3f);
            gp.QuadTo(x + (x0 - x) * 1.25f, y, x, y + r * 1.3f);
            gp.QuadTo(x + (x0 + 2 * r / gores - x) * 1.25f, y, x, y - r * 1.3f);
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

    /// <summary>Autumn woods: hills packed with round trees in reds and golds, a winding path, falling leaves.</summary>
    // paired with the horizon heights, so pictures with a horizon at about the same height are seen another way
    static readonly int[] AutumnViews = [1, 0, 2, 0, 2, 1, 0, 1, 2, 2, 0, 1];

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
        for (int layer = 0; layer < (view == 1 ? 2 : 5); layer++)
        {
            float t = layer / 4f;
            float baseY = horizon + 100 + t * t * 900;
            float seed = s.R(0, 99), tilt = Plan.Tilt(s.Index) * (1.4f - t);
            Func<float, float> g = x => baseY - tilt * (x - S / 2) + 60 * n.Fbm(x / 500f + seed, seed, 3);
            for (float x = s.R(-80, 0); x < S + 80; x += s.R(40, 90) * (0.4f + t))
            {
                var leaf = Scene.Lerp(s.Pick(leaves), p[2], 0.45f * (1 - t));
                Parts.RoundTree(s, x, g(x) + 30, s.R(150, 260) * (0.4f + t * 0.9f), leaf, Scene.Lerp(new SKColor(70, 45, 30), p[2], 0.4f * (1 - t)));
            }
            var ground = Scene.Below(g);
            s.FillPathGradient(ground, baseY, baseY + 500, Scene.Lerp(p[5], p[2], 0.3f * (1 - t)), Scene.Lerp(p[5], SKColors.Black, 0.3f));
            s.Texture(ground, 50, 0.3f, 4, new SKRect(0, baseY - 80, S, S), seed);
        }
        if (view == 1)
        {
            float lake = horizon + 330;
            Parts.Water(s, lake, p[1], 0.3f);
            var bank = Scene.Below(x => S - 150 + 60 * n.Fbm(x / 300f, 4, 3));
            s.FillPathGradient(bank, S - 260, S, Scene.Lerp(p[5], leaves[1], 0.3f), Scene.Lerp(p[5], SKColors.Black, 0.4f));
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
                    for (int k = 0; k < 6; k++) Parts.RoundTree(s, x + s.R(-260, 260), s.R(80, 700), s.R(400, 600), s.Pick(leaves), Scene.Lerp(new SKColor(80, 55, 40), SKColors.Black, 0.2f));
                }
        if (view != 1)
        using (var path = new SKPath())
        {
            path.MoveTo(S * 0.45f, S);
            path.CubicTo(S * 0.3f, S * 0.8f, S * 0.7f, S * 0.72f, S * 0.52f, horizon + 420);
            path.CubicTo(S * 0.72f, S * 0.72f, S * 0.45f, S * 0.8f, S * 0.7f, S);
            path.Close();
            s.FillPathGradient(path, horizon + 400, S, Scene.Lerp(p[6], p[2], 0.3f), p[6]);
            s.Texture(path, 25, 0.35f, 3);
        }
        float gy = horizon + 520 + (S - horizon - 520) * 0.3f;
        switch (subject)
        {
            case "house": Subjects.House(s, at, gy, 1.5f * near, new SKColor(235, 220, 190), new SKColor(150, 50, 40), false); break;
            case "cabin": Subjects.House(s, at, gy, 1.8f * near, new SKColor(120, 75, 45), new SKColor(70, 50, 40), true); break;
            case "deer": Subjects.Animal(s, at, S - 200, 2.3f * near, new SKColor(150, 95, 55), s.Index % 2 == 0, "deer"); break;
            case "bridge": Subjects.Bridge(s, at - 700, at + 700, gy - 40, 1.2f, new SKColor(150, 130, 115)); break;
            case "road": Subjects.Road(s, at, horizon + 100, S * 0.5f, 300, new SKColor(90, 80, 75), new SKColor(240, 230, 200)); break;
            case "fence": Subjects.Fence(s, gy, S - 200, new SKColor(110, 75, 50)); break;
            case "windmill": Subjects.Windmill(s, at, gy, 1.6f * near, new SKColor(225, 215, 195), new SKColor(150, 60, 40), 0.5f); break;
            case "church": Subjects.Church(s, at, gy, 1.5f * near, new SKColor(230, 222, 205), new SKColor(90, 60, 60)); break;
            case "cows": for (int i = 0; i < 3; i++) Subjects.Animal(s, at + (i - 1) * 360 * near, gy + i % 2 * 150, 1.3f * near, new SKColor(110, 70, 45), i != 1, "cow"); break;
            case "birds": Subjects.Birds(s, at, horizon - 300, 520, 36, new SKColor(40, 30, 30)); break;
            case "tree": Parts.RoundTree(s, at, S + 60, 1600 * near, leaves[0], new SKColor(70, 45, 30)); break;
            case "pumpkins":
                for (int i = 0; i < 7; i++)
                {
                    float x = at + (i - 3) * 170 * near, y = S - 120 - i % 3 * 90, r = s.R(60, 110) * near;
                    using var pk = Scene.Fill(new SKColor(240, 130, 30));
                    using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(180, 80, 20) };
                    c.DrawOval(x, y, r, r * 0.75f, pk);
                    c.DrawOval(x, y, r * 0.45f, r * 0.75f, rib);
                    using var stalk = Scene.Fill(new SKColor(80, 110, 40));
                    c.DrawRect(x - 8, y - r * 0.95f, 16, r * 0.3f, stalk);
                }
                break;
        }
        for (int i = 0; i < 500; i++)
        {
            using var lf = Scene.Fill(s.Jitter(s.Pick(leaves), 8, 10, 10));
            float x = s.R(0, S), y = s.R(0, S), r = s.R(6, 16);
            c.Save(); c.RotateDegrees(s.R(0, 360), x, y); c.DrawOval(x, y, r, r * 0.5f, lf); c.Restore();
        }
    }
}
