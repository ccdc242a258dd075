using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Worlds
{
    static readonly string[] SeaSubjects = ["turtle", "whale", "wreck", "jellies", "reef", "chest", "school", "submarine"];

    /// <summary>Deep sea: light shafts from above, coral and weed on the floor, fish, bubbles, and the picture's own
    /// subject in the water or on the floor.</summary>
    public static void DeepSea(Scene s, SKColor[] p)
    {
        string subject = Plan.Pick(s.Index, SeaSubjects);
        float floorY = Plan.Horizon(s.Index, 1050, 1850);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        // p: surface, mid, deep, ray, sand, coral colours...
        // the light comes down from a different part of the surface in every picture
        float lightX = Plan.Place(s.Index + 5);
        using (var water = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(lightX, 0), new SKPoint(S - lightX, S), [p[0], p[1], p[2]], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        }) s.Canvas.DrawRect(0, 0, S, S, water);
        s.Glow(lightX, -200, 1300, Scene.Lerp(p[3], p[0], 0.3f), 0.6f);
        var n = s.Noise;
        var c = s.Canvas;
        var ray = Rgba.From(p[3]);
        float rs = s.R(0, 50);
        s.Field(768, (x, y) =>
        {
            float shaft = n.Fbm((x + y * 0.35f) / 110f + rs, y / 900f, 3) * 0.5f + 0.5f;
            float c1 = MathF.Abs(n.Get(x / 70f, y / 55f));
            float caust = c1 < 0.07f ? 0.45f : 0;
            float fade = Math.Clamp(1 - y / 1500f, 0, 1) * (0.55f + 0.45f * (n.Fbm(x / 240f + 5, y / 180f, 3) + 0.5f));
            float murk = n.Fbm(x / 400f, y / 300f, 2);
            var col = ray.WithA(MathF.Pow(shaft, 2.2f) * 0.6f * fade + caust * fade * fade);
            return murk > 0.2f ? Rgba.Mix(col, Rgba.From(p[1]), 0.15f).WithA(Math.Max(col.A, (murk - 0.2f) * 0.4f)) : col;
        });
        // the underside of the waves: a bright, broken net near the surface, fading with depth
        var surf = Rgba.From(Scene.Lerp(p[3], p[0], 0.3f)); var deepC = Rgba.From(p[1]);
        s.Field(640, (x, y) =>
        {
            float depth = Math.Clamp(y / 900f, 0, 1);
            float warp = n.Fbm(x / 300f + 40, y / 200f, 3) * 2;
            float band = n.Fbm(x / 130f + warp, y / (30f + depth * 80) - warp, 2);
            float a = (1 - depth) * (1 - depth);
            return band > 0 ? surf.WithA(Math.Clamp(band * 1.4f, 0, 0.65f) * a) : deepC.WithA(Math.Clamp(-band * 1.1f, 0, 0.5f) * a);
        }, new SKRect(0, 0, S, 900));
        var glow = Rgba.From(Scene.Lerp(p[3], p[0], 0.5f));
        s.Field(512, (x, y) =>
        {
            // broad drifts of lighter water only: finer octaves would be a mottle a player cannot place
            float v = n.Fbm(x / 520f + 11, y / 520f, 2);
            return glow.WithA(Math.Clamp(v * 0.9f + 0.15f, 0, 0.6f) * (0.5f + y / S) * 0.4f);
        });
        // shafts of light fanning down from the bright patch of the surface, each with clean sides, so the open water
        // has lines running through it
        int shafts = 5 + s.Index % 3;
        for (int k = 0; k < shafts; k++)
        {
            // a wide fan in some pictures, a narrow slanting sheaf in others
            float spread = s.Index % 2 == 0 ? 0.16f : 0.07f, lean = s.Index % 4 == 1 ? 0.35f : s.Index % 4 == 3 ? -0.35f : 0;
            float ang = (k - (shafts - 1) / 2f) * spread + (S / 2 - lightX) / S * 0.5f + lean + s.R(-0.04f, 0.04f);
            float len = s.R(1300, 2000), top = s.R(30, 80), bottom = s.R(180, 380), x0 = lightX + s.R(-120, 120);
            float dx = MathF.Sin(ang), dy = MathF.Cos(ang);
            using var beam = new SKPath();
            beam.MoveTo(x0 - top * dy, -20 + top * dx);
            beam.LineTo(x0 + top * dy, -20 - top * dx);
            beam.LineTo(x0 + dx * len + bottom * dy, -20 + dy * len - bottom * dx);
            beam.LineTo(x0 + dx * len - bottom * dy, -20 + dy * len + bottom * dx);
            beam.Close();
            using var light = new SKPaint
            {
                IsAntialias = true, BlendMode = SKBlendMode.Screen,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x0 + dx * len, dy * len), [p[3].WithAlpha((byte)s.R(70, 110)), p[3].WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            c.DrawPath(beam, light);
        }
        for (int i = 0; i < 1800; i++)
        {
            using var dot = Scene.Fill(SKColors.White.WithAlpha((byte)s.R(30, 120)));
            c.DrawCircle(s.R(0, S), s.R(0, S), s.R(1, 3.5f), dot);
        }
        // sea floor
        float fs = s.R(0, 40);
        float tilt = Plan.Tilt(s.Index) * 1.3f;
        var floor = Scene.Below(x => floorY - tilt * (x - S / 2) + 110 * n.Fbm(x / 500f + fs, 3, 3));
        s.FillPathGradient(floor, floorY - 120, S, p[4], Scene.Lerp(p[4], p[2], 0.6f));
        if (subject == "wreck")
        {
            c.Save(); c.RotateDegrees(-14, at, floorY + 60);
            Subjects.Sailboat(s, at, floorY + 90, 3.2f * near, new SKColor(90, 60, 45), Scene.Lerp(p[1], p[4], 0.5f));
            c.Restore();
        }
        if (subject == "chest")
        {
            float k = 1.6f * near, y = floorY + 120;
            using var wood = Scene.Fill(new SKColor(120, 70, 35));
            using var band = Scene.Fill(new SKColor(230, 180, 60));
            c.DrawRect(at - 160 * k, y - 150 * k, 320 * k, 150 * k, wood);
            c.DrawRoundRect(at - 170 * k, y - 230 * k, 340 * k, 100 * k, 60 * k, 60 * k, wood);
            c.DrawRect(at - 170 * k, y - 150 * k, 340 * k, 18 * k, band);
            c.DrawRect(at - 100 * k, y - 230 * k, 20 * k, 230 * k, band);
            c.DrawRect(at + 80 * k, y - 230 * k, 20 * k, 230 * k, band);
            s.Glow(at, y - 160 * k, 300 * k, new SKColor(255, 220, 120), 0.5f);
        }
        // the sand of the floor in ripples the current left, broad near and fine far
        var rippleLit = Rgba.From(Scene.Lerp(p[4], SKColors.White, 0.5f)); var rippleDark = Rgba.From(Scene.Lerp(p[4], p[2], 0.7f));
        s.Field(768, (x, y) =>
        {
            float d = Math.Clamp((y - floorY + 150) / (S - floorY + 150), 0, 1);
            float wave = MathF.Sin((y + 0.3f * x + n.Fbm(x / 300f + fs, y / 300f, 2) * 80) / (26 + 60 * d) * MathF.Tau);
            float a = Math.Clamp(wave * 2, -1, 1) * 0.16f;
            return a > 0 ? rippleLit.WithA(a) : rippleDark.WithA(-a);
        }, new SKRect(0, Math.Max(0, floorY - 260), S, S), floor);
        var coralCols = p.Skip(5).ToArray();
        // a few jellyfish drifting in the open water away from the picture's subject
        if (subject != "jellies")
            for (int j = 0; j < 3; j++)
            {
                float jx = at < S / 2 ? s.R(S * 0.55f, S - 120) : s.R(120, S * 0.45f);
                Jelly(s, jx, s.R(200, Math.Max(260, floorY - 450)), s.R(50, 110), s.Pick(coralCols));
            }
        int corals = subject == "reef" ? 40 : 14;
        for (int i = 0; i < corals; i++)
        {
            float x = s.R(0, S), y = floorY + 70 + s.R(0, Math.Max(60, S - floorY - 130));
            var col = s.Pick(coralCols);
            if (s.Rng.Next(2) == 0) Branch(s, x, y, -MathF.PI / 2 + s.R(-0.3f, 0.3f), s.R(90, 170), 5, col, s.R(10, 18));
            else
            {
                for (int k = 0; k < 5; k++)
                {
                    using var f = Scene.Fill(s.Jitter(col, 10, 10, 15));
                    c.DrawOval(x + s.R(-60, 60), y - s.R(0, 80), s.R(30, 70), s.R(25, 55), f);
                }
            }
        }
        for (int i = 0; i < 40; i++)
        {
            float x = s.R(0, S), y = Math.Max(floorY + 80, S - s.R(40, 250)), h = s.R(200, 600);
            using var weed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s.R(8, 18), StrokeCap = SKStrokeCap.Round, Color = s.Jitter(new SKColor(40, 120, 70), 20, 15, 15) };
            using var path = new SKPath();
            path.MoveTo(x, y);
            float ph = s.R(0, 6);
            for (float t = 0; t <= 1.001f; t += 0.1f) path.LineTo(x + MathF.Sin(t * 6 + ph) * 30 * t, y - h * t);
            c.DrawPath(path, weed);
        }
        // schools of fish
        int schools = subject == "school" ? 3 : 8;
        for (int k = 0; k < schools; k++)
        {
            float cx = s.R(200, 1850), cy = s.R(300, floorY - 100), size = s.R(22, 55) * (subject == "school" ? 1.8f : 1);
            var col = s.Pick(coralCols);
            bool right = s.Rng.Next(2) == 0;
            for (int i = 0; i < 26; i++)
            {
                float x = cx + s.R(-280, 280), y = cy + s.R(-160, 160);
                Fish(c, x, y, size * s.R(0.8f, 1.2f), right, s.Jitter(col, 10, 10, 10));
            }
        }
        switch (subject)
        {
            case "jellies": for (int j = 0; j < 6; j++) Jelly(s, at + s.R(-600, 600), s.R(250, floorY - 400), s.R(100, 200) * near, s.Pick(coralCols)); break;
            case "turtle": Subjects.Swimmer(s, at, Math.Min(floorY - 400, 800), 2.4f * near, new SKColor(70, 120, 80), s.Index % 2 == 0, "turtle"); break;
            case "whale": Subjects.Swimmer(s, at, Math.Min(floorY - 400, 700), 1.9f * near, Scene.Lerp(p[2], new SKColor(90, 110, 140), 0.6f), s.Index % 2 == 1, "whale"); break;
            case "submarine":
                float sy = Math.Min(floorY - 400, 800), k = 1.5f * near;
                using (var hull = Scene.Fill(new SKColor(240, 200, 50))) { c.DrawRoundRect(at - 330 * k, sy - 90 * k, 660 * k, 180 * k, 90 * k, 90 * k, hull); c.DrawRoundRect(at - 60 * k, sy - 190 * k, 160 * k, 120 * k, 30 * k, 30 * k, hull); }
                using (var port = Scene.Fill(new SKColor(120, 220, 240))) for (int i = 0; i < 4; i++) c.DrawCircle(at - 200 * k + i * 130 * k, sy, 34 * k, port);
                using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 * k, Color = new SKColor(150, 110, 30) }) for (int i = 0; i < 4; i++) c.DrawCircle(at - 200 * k + i * 130 * k, sy, 34 * k, rim);
                s.Glow(at + 360 * k, sy, 260 * k, new SKColor(255, 250, 200), 0.6f);
                break;
        }
        for (int i = 0; i < 260; i++)
        {
            float r = s.R(3, 14);
            using var b = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha((byte)s.R(60, 150)) };
            c.DrawCircle(s.R(0, S), s.R(0, S - 200), r, b);
        }
    }

    static void Branch(Scene s, float x, float y, float ang, float len, int depth, SKColor col, float width)
    {
        float x2 = x + MathF.Cos(ang) * len, y2 = y + MathF.Sin(ang) * len;
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = s.Jitter(col, 5, 5, 8) };
        s.Canvas.DrawLine(x, y, x2, y2, pen);
        if (depth == 0) { using var tip = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.35f)); s.Canvas.DrawCircle(x2, y2, width * 0.7f, tip); return; }
        Branch(s, x2, y2, ang - s.R(0.25f, 0.6f), len * s.R(0.6f, 0.8f), depth - 1, col, width * 0.78f);
        Branch(s, x2, y2, ang + s.R(0.25f, 0.6f), len * s.R(0.6f, 0.8f), depth - 1, col, width * 0.78f);
    }

    static void Fish(SKCanvas c, float x, float y, float size, bool right, SKColor col)
    {
        float d = right ? 1 : -1;
        using var body = Scene.Fill(col);
        c.DrawOval(x, y, size, size * 0.45f, body);
        using var tail = new SKPath();
        tail.MoveTo(x - d * size * 0.8f, y);
        tail.LineTo(x - d * size * 1.5f, y - size * 0.45f);
        tail.LineTo(x - d * size * 1.5f, y + size * 0.45f);
        tail.Close();
        c.DrawPath(tail, body);
        using var belly = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.4f));
        c.DrawOval(x, y + size * 0.15f, size * 0.7f, size * 0.2f, belly);
        using var eye = Scene.Fill(new SKColor(20, 20, 30));
        c.DrawCircle(x + d * size * 0.55f, y - size * 0.08f, size * 0.09f, eye);
    }

    static void Jelly(Scene s, float x, float y, float r, SKColor col)
    {
        var c = s.Canvas;
        s.Glow(x, y, r * 2.5f, col, 0.35f);
        using var bell = Scene.Fill(Scene.Lerp(col, SKColors.White, 0.3f).WithAlpha(200));
        c.DrawArc(new SKRect(x - r, y - r, x + r, y + r * 0.8f), 180, 180, true, bell);
        using var ten = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = col.WithAlpha(170) };
        for (int i = 0; i < 7; i++)
        {
            float tx = x - r * 0.8f + i * r * 0.27f;
            using var path = new SKPath();
            path.MoveTo(tx, y);
            for (float t = 0; t < 1; t += 0.1f) path.LineTo(tx + MathF.Sin(t * 8 + i) * 12, y + t * r * 2.6f);
            c.DrawPath(path, ten);
        }
    }

    static readonly string[] SpaceSubjects = ["ringed", "galaxy", "comet", "moonscape", "twins", "eclipse", "cluster", "planetrise"];

    /// <summary>Nebula: domain-warped clouds of gas in two or three hues, dark dust lanes, stars, and the picture's own
    /// subject: a planet, a galaxy, a comet, a moon's horizon.</summary>
    public static void Nebula(Scene s, SKColor[] p)
    {
        // p: space, gas a, gas b, gas c, star tint
        string subject = Plan.Pick(s.Index, SpaceSubjects);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index), level = Plan.Horizon(s.Index, 400, 1650);
        var n = s.Noise;
        float sh = s.R(0, 100), sc = s.R(600, 900);
        var bg = Rgba.From(p[0]);
        var a = Rgba.From(p[1]); var b = Rgba.From(p[2]); var cc = Rgba.From(p[3]);
        float ang = s.Index * 0.9f + s.R(0, 0.4f);
        s.Field(1024, (x, y) =>
        {
            float wx = n.Fbm(x / sc + sh, y / sc, 4), wy = n.Fbm(x / sc - 7, y / sc + sh, 4);
            float d = n.Fbm(x / sc + wx * 1.8f, y / sc + wy * 1.8f, 6) * 0.5f + 0.5f;
            float band = MathF.Exp(-MathF.Pow((MathF.Cos(ang) * (x - S / 2) + MathF.Sin(ang) * (y - S / 2)) / (S * 0.38f), 2));
            float dens = Math.Clamp(d * (0.65f + band) - 0.08f, 0, 1);
            float hue = n.Fbm(x / (sc * 1.5f) - sh, y / (sc * 1.5f), 3) * 0.5f + 0.5f;
            var gas = hue < 0.5f ? Rgba.Mix(a, b, hue * 2) : Rgba.Mix(b, cc, hue * 2 - 1);
            float dust = Math.Clamp(n.Ridge(x / 380f + 3, y / 380f, 4) - 0.72f, 0, 1) * 1.6f;
            var col = Rgba.Mix(bg, gas, MathF.Pow(dens, 1.3f) * 1.4f);
            col = col.Add(new Rgba(1, 1, 1), MathF.Pow(dens, 4) * 0.6f);
            return col.Scale(1 - Math.Clamp(dust, 0, 0.75f));
        });
        Stars(s, S, 4200, 1);
        for (int i = 0; i < 14; i++)
        {
            float x = s.R(0, S), y = s.R(0, S), r = s.R(4, 9);
            s.Glow(x, y, r * 14, Scene.Lerp(p[4], SKColors.White, 0.3f), 0.5f);
            using var flare = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170), StrokeWidth = 2.5f };
            s.Canvas.DrawLine(x - r * 8, y, x + r * 8, y, flare);
            s.Canvas.DrawLine(x, y - r * 8, x, y + r * 8, flare);
            using var core = Scene.Fill(SKColors.White);
            s.Canvas.DrawCircle(x, y, r, core);
        }
        var cv = s.Canvas;
        switch (subject)
        {
            case "ringed": Subjects.Planet(s, at, level, 300 * near, p[2], p[3], true, -18); break;
            case "twins":
                Subjects.Planet(s, at, level, 340 * near, p[1], p[3], false, 10);
                Subjects.Planet(s, S - at, S - level, 150 * near, p[3], p[2], true, 25);
                break;
            case "planetrise": Subjects.Planet(s, at, S + 900, 1500, p[2], p[3], false, 4); break;
            case "eclipse":
                s.Glow(at, level, 900 * near, Scene.Lerp(p[4], SKColors.White, 0.4f), 0.9f);
                using (var disc = Scene.Fill(Scene.Lerp(p[0], SKColors.Black, 0.5f))) cv.DrawCircle(at, level, 280 * near, disc);
                using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White }) cv.DrawCircle(at, level, 282 * near, rim);
                break;
            case "comet":
                using (var tail = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(at, level), new SKPoint(at - 1300, level - 700), [SKColors.White.WithAlpha(230), Scene.Lerp(p[3], SKColors.White, 0.4f).WithAlpha(0)], SKShaderTileMode.Clamp),
                })
                {
                    using var tp = new SKPath();
                    tp.MoveTo(at + 20, level + 30); tp.LineTo(at - 1400, level - 500); tp.LineTo(at - 1200, level - 900); tp.LineTo(at - 20, level - 30); tp.Close();
                    cv.DrawPath(tp, tail);
                }
                s.Glow(at, level, 160, SKColors.White, 1);
                break;
            case "galaxy":
                var core = Rgba.From(Scene.Lerp(p[4], SKColors.White, 0.3f));
                s.Field(768, (x, y) =>
                {
                    float dx = (x - at) / near, dy = (y - level) / (near * 0.55f);
                    float r = MathF.Sqrt(dx * dx + dy * dy), th = MathF.Atan2(dy, dx);
                    float arm = MathF.Pow(0.5f + 0.5f * MathF.Cos(2 * th - r / 110f), 3);
                    float v = MathF.Exp(-r / 380f) * (0.35f + arm * 0.9f) + MathF.Exp(-r / 70f);
                    return core.WithA(Math.Clamp(v, 0, 1) * (0.8f + 0.2f * n.Get(x / 30f, y / 30f)));
                }, new SKRect(Math.Max(0, at - 1100 * near), Math.Max(0, level - 700 * near), Math.Min(S, at + 1100 * near), Math.Min(S, level + 700 * near)));
                break;
            case "cluster":
                for (int i = 0; i < 260; i++)
                {
                    float r = MathF.Abs(s.R(-1, 1) * s.R(0, 1)) * 520 * near, t = s.R(0, 6.28f);
                    using var st = Scene.Fill(Scene.Lerp(p[4], SKColors.White, s.R(0, 1)));
                    cv.DrawCircle(at + MathF.Cos(t) * r, level + MathF.Sin(t) * r, s.R(2, 7), st);
                }
                s.Glow(at, level, 500 * near, p[4], 0.5f);
                break;
            case "moonscape":
                var ground = Scene.Below(x => level + 140 + 80 * n.Fbm(x / 600f, 4, 3));
                s.FillPathGradient(ground, level, S, new SKColor(170, 165, 160), new SKColor(60, 58, 62));
                // the planet's light falls warm on one side of the plain and the other lies in its cold blue shade, with
                // broad darker seas of old lava between
                var warmDust = Rgba.From(new SKColor(214, 170, 120)); var coldDust = Rgba.From(new SKColor(70, 90, 150)); var mare = Rgba.From(new SKColor(50, 48, 60));
                s.Field(512, (x, y) =>
                {
                    float u = x / S;
                    var col = u < 0.5f ? warmDust.WithA((0.5f - u) * 0.8f) : coldDust.WithA((u - 0.5f) * 0.8f);
                    float sea = n.Fbm(x / 520f + 9, y / 200f, 2);
                    return sea > 0.12f ? Rgba.Mix(col.WithA(1), mare, 0.6f).WithA(Math.Clamp((sea - 0.12f) * 10, 0, 1) * 0.55f) : col;
                }, new SKRect(0, level, S, S), ground);
                for (int i = 0; i < 110; i++)
                {
                    float x = s.R(0, S), y = s.R(level + 250, S - 40), r = s.R(20, 150) * (0.4f + (y - level) / (S - level));
                    // every crater in the light of its own side of the plain
                    using var rimC = Scene.Fill(Scene.Lerp(new SKColor(240, 210, 170), new SKColor(150, 170, 220), x / S));
                    using var pit = Scene.Fill(Scene.Lerp(new SKColor(110, 80, 60), new SKColor(40, 46, 80), x / S));
                    cv.DrawOval(x, y, r, r * 0.32f, rimC);
                    cv.DrawOval(x + r * 0.06f, y + r * 0.04f, r * 0.82f, r * 0.24f, pit);
                }
                Subjects.Planet(s, S - at, level * 0.45f, 180, new SKColor(60, 120, 200), new SKColor(230, 240, 255), false, 0);
                break;
        }
    }

    /// <summary>A faint band of dust and starlight across a night sky, so no patch of it is empty.</summary>
    public static void MilkyWay(Scene s, float bottom, SKColor light, SKColor tint, float haze = 1)
    {
        var n = s.Noise;
        float ang = s.R(-0.5f, 0.5f), off = s.R(-300, 300), sh = s.R(0, 80);
        var l = Rgba.From(light); var t = Rgba.From(tint);
        s.Field(768, (x, y) =>
        {
            float d = ((y - bottom * 0.4f - off) * MathF.Cos(ang) - (x - S / 2) * MathF.Sin(ang)) / (S * 0.34f);
            float band = MathF.Exp(-d * d);
            float cloud = n.Fbm(x / 220f + sh, y / 220f, 6) * 0.5f + 0.5f;
            float dust = n.Fbm(x / 90f, y / 90f - sh, 4);
            float a = Math.Clamp(band * (cloud * 0.5f + 0.08f) + cloud * cloud * 0.3f * haze, 0, 0.75f);
            var col = Rgba.Mix(t, l, Math.Clamp(cloud * band * 1.5f, 0, 1));
            return col.Scale(1 - Math.Clamp(dust - 0.05f, 0, 0.4f)).WithA(a);
        }, new SKRect(0, 0, S, bottom));
    }

    /// <summary>The lighthouse's lamp throws two beams out over the lake, one each way, widening as they go: long clean
    /// wedges of light across the night that the still water gives back.</summary>
    static void Beams(Scene s, float x, float y, float k)
    {
        var c = s.Canvas;
        foreach (var (ang, len, spread) in new[] { (-0.10f, 1500f, 0.085f), (MathF.PI + 0.05f, 1300f, 0.075f) })
        {
            float dx = MathF.Cos(ang), dy = MathF.Sin(ang);
            float nx = -dy, ny = dx, w0 = 16 * k, w1 = len * spread;
            using var beam = new SKPath();
            beam.MoveTo(x + nx * w0, y + ny * w0);
            beam.LineTo(x + dx * len + nx * w1, y + dy * len + ny * w1);
            beam.LineTo(x + dx * len - nx * w1, y + dy * len - ny * w1);
            beam.LineTo(x - nx * w0, y - ny * w0);
            beam.Close();
            using var light = new SKPaint
            {
                IsAntialias = true, BlendMode = SKBlendMode.Screen,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x + dx * len, y + dy * len),
                    [new SKColor(255, 240, 190, 170), new SKColor(255, 230, 170, 90), new SKColor(255, 220, 160, 0)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawPath(beam, light);
            // a brighter core down the middle of each beam
            using var core = new SKPath();
            core.MoveTo(x + nx * w0 * 0.4f, y + ny * w0 * 0.4f);
            core.LineTo(x + dx * len * 0.7f + nx * w1 * 0.25f, y + dy * len * 0.7f + ny * w1 * 0.25f);
            core.LineTo(x + dx * len * 0.7f - nx * w1 * 0.25f, y + dy * len * 0.7f - ny * w1 * 0.25f);
            core.LineTo(x - nx * w0 * 0.4f, y - ny * w0 * 0.4f);
            core.Close();
            using var bright = new SKPaint
            {
                IsAntialias = true, BlendMode = SKBlendMode.Screen,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x + dx * len * 0.7f, y + dy * len * 0.7f),
                    [new SKColor(255, 250, 220, 150), new SKColor(255, 240, 200, 0)], SKShaderTileMode.Clamp),
            };
            c.DrawPath(core, bright);
        }
        s.Glow(x, y, 190 * k, new SKColor(255, 244, 200), 0.7f);
    }

    static readonly Rgba[] AuroraTints = [Rgba.From(new SKColor(80, 235, 150)), Rgba.From(new SKColor(70, 190, 235)), Rgba.From(new SKColor(240, 110, 170)), Rgba.From(new SKColor(250, 220, 110))];

    static readonly string[] AuroraSubjects = ["cabin", "canoe", "deer", "pines", "island", "tent", "peak", "bridge", "church", "lighthouse", "birds", "sailboat"];

    /// <summary>Northern lights over a still lake with a pine shore, and the picture's own subject by the water.</summary>
    public static void Aurora(Scene s, SKColor[] p)
    {
        // p: sky top, sky low, aurora low, aurora high, mountain, pine, water tint
        string subject = Plan.Pick(s.Index, AuroraSubjects);
        float horizon = Plan.Horizon(s.Index, 1000, 1500);
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        s.Gradient(new SKRect(0, 0, S, horizon), (0, p[0]), (1, p[1]));
        // the night itself changes across: teal on one side, violet on the other, warmer low down, so every stretch
        // of open sky has a colour of its own
        bool tealLeft = s.Index % 2 == 0;
        var teal = new Rgba(0.06f, 0.30f, 0.36f); var violet = new Rgba(0.30f, 0.12f, 0.42f); var dusk = new Rgba(0.42f, 0.22f, 0.30f);
        s.Field(128, (x, y) =>
        {
            float u = tealLeft ? x / S : 1 - x / S, v = y / horizon;
            var col = Rgba.Mix(Rgba.Mix(teal, violet, u), dusk, Math.Clamp((v - 0.55f) * 1.4f, 0, 0.6f) * (1 - u * 0.5f));
            return col.WithA(0.85f);
        }, new SKRect(0, 0, S, horizon));
        // a moon high on the side away from the subject, its halo lighting the sky round it
        float moonX = at < S / 2 ? s.R(S * 0.62f, S * 0.85f) : s.R(S * 0.15f, S * 0.38f), moonY = s.R(170, horizon * 0.3f);
        s.Glow(moonX, moonY, s.R(520, 700), new SKColor(200, 215, 235), 0.45f);
        // no band of dust: the lights are the sky's subject, and haze over it would only be mottle
        Stars(s, horizon, 1400);
        float moonR = s.R(70, 100);
        using (var moon = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(moonX - moonR * 0.3f, moonY - moonR * 0.3f), moonR * 1.5f, [new SKColor(250, 248, 236), new SKColor(214, 210, 196)], SKShaderTileMode.Clamp) })
            s.Canvas.DrawCircle(moonX, moonY, moonR, moon);
        using (var sea = Scene.Fill(new SKColor(170, 168, 160)))
            for (int i = 0; i < 4; i++) s.Canvas.DrawOval(moonX + s.R(-0.5f, 0.5f) * moonR, moonY + s.R(-0.5f, 0.5f) * moonR, moonR * s.R(0.12f, 0.3f), moonR * s.R(0.1f, 0.24f), sea);
        // a few bright stars high up, landmarks in the open sky above the lights
        for (int i = 0; i < 6; i++)
        {
            float x = (i + s.R(0.2f, 0.8f)) * S / 6, y = s.R(60, horizon * 0.45f);
            s.Glow(x, y, s.R(40, 80), Scene.Lerp(p[3], SKColors.White, 0.6f), 0.8f);
            using var core = Scene.Fill(SKColors.White);
            s.Canvas.DrawCircle(x, y, 6, core);
        }
        var n = s.Noise;
        // over the lighthouse the lights burn green, standing out from its violet night
        var lo = Rgba.From(subject == "lighthouse" ? new SKColor(90, 255, 170) : p[2]); var hi = Rgba.From(p[3]);
        float sh = s.R(0, 50);
        // the lights over the lighthouse are restless, their hems folding in shorter waves
        float hemWave = subject == "lighthouse" ? 380 : 700;
        bool sharpRays = subject is "lighthouse" or "peak";
        // three curtains at their own heights fill the sky, each hanging from its own wavy hem
        for (int band = 0; band < 3; band++)
        {
            float baseY = horizon * (0.78f - band * 0.22f) + s.R(-60, 60), amp = s.R(150, 280);
            // every curtain a colour of its own, and each shifting in hue from one side of the sky to the other
            var tint = AuroraTints[(band + s.Index) % AuroraTints.Length];
            var across = AuroraTints[(band + s.Index + 1) % AuroraTints.Length];
            var fold = AuroraTints[(band + s.Index + 2) % AuroraTints.Length];
            float foldPhase = s.R(0, 6.3f), folds = s.R(2.2f, 3.4f);
            bool fromLeft = (band + s.Index) % 2 == 0;
            s.Field(1024, (x, y) =>
            {
                float y0 = baseY + amp * n.Fbm(x / hemWave + sh + band * 9, band, 3);
                if (y > y0 + 30) return default;
                float up = y0 - y;
                float rays;
                if (sharpRays)
                {
                    // rays in clean bright bands, each its own width, so the curtain reads as a row of pleats
                    float r = Math.Clamp(n.Fbm(x / 150f + band * 50, y / 1400f + sh, 2) / 0.12f, 0, 1);
                    rays = 0.45f + r * r * (3 - 2 * r);
                }
                else rays = 0.75f + 0.5f * MathF.Pow(0.5f + 0.5f * n.Fbm(x / 90f + band * 50, y / 900f + sh, 3), 1.4f);
                // the curtain ends below in a bright, sharp hem that waves across the sky: a line to follow
                float edge = up < 0 ? Math.Clamp(1 + up / 6f, 0, 1) : 1;
                float fall = MathF.Exp(-Math.Max(up, 0) / (380 + 160 * n.Get(x / 300f, band * 3)));
                float curtain = Math.Clamp(0.35f + n.Fbm(x / 350f + sh, band * 5.1f, 3), 0, 1);
                float hem = MathF.Exp(-Math.Max(up, 0) / 16f) * edge * (0.4f + 0.6f * curtain);
                float a = Math.Max(rays * fall * edge * curtain, hem * 0.9f);
                var col = Rgba.Mix(Rgba.Mix(lo, tint, 0.75f), Rgba.Mix(hi, tint, 0.3f), Math.Clamp(up / 500f, 0, 1));
                col = Rgba.Mix(col, across, (fromLeft ? x / S : 1 - x / S) * 0.7f);
                // and every fold of it turns a third colour, a few times across the sky
                col = Rgba.Mix(col, fold, 0.45f * MathF.Max(0, MathF.Sin(x / S * MathF.Tau * folds + foldPhase)));
                return Rgba.Mix(col, new Rgba(1, 1, 1), hem * 0.35f).WithA(Math.Clamp(a, 0, 0.95f));
            }, new SKRect(0, 0, S, horizon), null, SKBlendMode.Screen);
        }
        Ridge(s, horizon, s.R(250, 380) * (subject == "peak" ? 2.2f : 1), s.R(450, 650), p[4], Scene.Lerp(p[4], p[1], 0.4f), true, s.R(0, 40), 0.7f);
        var c = s.Canvas;
        if (subject == "peak") Peak(s, at, horizon, near, p);
        // the shore wood rises in knolls and parts at clearings, and greens into blue along the lake, so the treeline
        // is a silhouette that differs all the way across
        for (float x = -20; x < S + 20; x += s.R(16, 34))
        {
            float knoll = n.Fbm(x / 420f + sh, 7, 3);
            if (knoll < -0.28f) continue;
            float tall = 0.5f + 1.6f * Math.Clamp(knoll + 0.4f, 0, 1);
            Pine(c, x, horizon + 6, s.R(60, 150) * tall, s.Jitter(Scene.Lerp(p[5], new SKColor(20, 40, 70), x / S), 4, 6, 4));
        }
        var warm = new SKColor(255, 200, 110);
        switch (subject)
        {
            case "cabin": Subjects.House(s, at, horizon + 6, 1.0f * near, new SKColor(90, 60, 45), new SKColor(40, 40, 50), true); break;
            case "church": Subjects.Church(s, at, horizon + 6, 1.0f * near, new SKColor(120, 110, 120), new SKColor(60, 40, 50)); break;
            case "lighthouse":
                Subjects.Lighthouse(s, at, horizon + 6, 1.2f * near, new SKColor(200, 200, 210), new SKColor(150, 40, 50));
                Beams(s, at, horizon + 6 - 425 * 1.2f * near, 1.2f * near);
                break;
            case "tent": Subjects.Tent(s, at, horizon + 6, 1.1f * near, new SKColor(230, 140, 60), new SKColor(180, 80, 40)); s.Glow(at, horizon - 60, 260, warm, 0.5f); break;
        }
        Water(s, horizon + 4, p[6], 0.2f);
        switch (subject)
        {
            case "island":
                using (var isl = Scene.Fill(Scene.Lerp(p[5], SKColors.Black, 0.3f))) c.DrawOval(at, horizon + 150, 380 * near, 50 * near, isl);
                for (int i = 0; i < 9; i++) Pine(c, at + s.R(-320, 320) * near, horizon + 160, s.R(200, 420) * near, s.Jitter(p[5], 4, 6, 4));
                break;
            case "canoe": Subjects.Rowboat(s, at, horizon + (S - horizon) * 0.5f, 2.2f * near, new SKColor(200, 90, 50)); break;
            case "sailboat": Subjects.Sailboat(s, at, horizon + (S - horizon) * 0.5f, 1.8f * near, new SKColor(60, 60, 80), new SKColor(220, 225, 240), true); break;
            case "deer": Subjects.Animal(s, at, S - 130, 2.2f * near, new SKColor(60, 50, 50), s.Index % 2 == 0, "deer"); break;
            case "pines": Subjects.Frame(s, s.Index % 2 == 0, p[5], new SKColor(40, 30, 25), true); break;
            case "bridge": Subjects.Bridge(s, -40, S + 40, horizon + (S - horizon) * 0.35f, 1.1f, Scene.Lerp(p[4], new SKColor(90, 90, 100), 0.5f)); break;
            case "birds": Subjects.Birds(s, at, horizon - 500, 500, 24, new SKColor(10, 10, 20)); break;
        }
        Landscapes.Reeds(s, p[5]);
        if (subject == "lighthouse") Boulders(s, at, p);
        if (subject == "peak") Jetty(s, at, horizon, p);
    }

    /// <summary>One great horn of a mountain over the lake: a face lit by the moon and one in shade, parted by a ridge
    /// that kinks down from the summit, with snowfields that end in clean jagged rims and run down in gullies.</summary>
    static void Peak(Scene s, float at, float horizon, float near, SKColor[] p)
    {
        // its own random source, so the shore painted after it stays as it was
        var rng = new Random(s.Index * 3571 + 11);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        float height = 700 * Math.Min(near, 1.15f), half = height * 1.05f;
        var apex = new SKPoint(at + R(-30, 30), horizon - height);
        // the flanks: steep under the summit, easing towards the shore, each with its own shoulders
        List<SKPoint> Flank(float dir)
        {
            var pts = new List<SKPoint> { apex };
            int steps = 6;
            for (int i = 1; i <= steps; i++)
            {
                float t = i / (float)steps;
                float u = MathF.Pow(t, 0.8f) + R(-0.04f, 0.04f) * (i < steps ? 1 : 0);
                float drop = MathF.Pow(t, 0.55f) + R(-0.05f, 0.05f) * (i < steps ? 1 : 0);
                pts.Add(new SKPoint(apex.X + dir * half * u * (dir < 0 ? 1.05f : 0.9f), apex.Y + height * Math.Min(drop, 1) + (i == steps ? 12 : 0)));
            }
            return pts;
        }
        var left = Flank(-1); var right = Flank(1);
        float FlankX(List<SKPoint> f, float y)
        {
            for (int i = 1; i < f.Count; i++)
                if (y <= f[i].Y || i == f.Count - 1)
                {
                    float t = Math.Clamp((y - f[i - 1].Y) / Math.Max(1, f[i].Y - f[i - 1].Y), 0, 1);
                    return f[i - 1].X + (f[i].X - f[i - 1].X) * t;
                }
            return f[^1].X;
        }
        // a lattice of facets from the summit down, each leaning its own way: rows of points across the mountain, the
        // front bulging towards us, every inner point nudged, so the light picks out every facet with a clean edge
        const int rows = 12;
        var pts = new SKPoint[rows + 1][];
        var depth = new float[rows + 1][];
        var snowy = new bool[rows + 1][];
        for (int r = 0; r <= rows; r++)
        {
            float t = r / (float)rows, y = apex.Y + height * t + (r == rows ? 12 : 0);
            float xl = r == 0 ? apex.X : FlankX(left, y), xr = r == 0 ? apex.X : FlankX(right, y);
            pts[r] = new SKPoint[r + 1]; depth[r] = new float[r + 1]; snowy[r] = new bool[r + 1];
            for (int i = 0; i <= r; i++)
            {
                float u = r == 0 ? 0.5f : i / (float)r;
                bool rim = i == 0 || i == r || r == rows;
                float x = xl + (xr - xl) * u + (rim ? 0 : R(-0.25f, 0.25f) * (xr - xl) / r);
                float yy = y + (rim ? 0 : R(-0.3f, 0.3f) * height / rows);
                pts[r][i] = new SKPoint(x, yy);
                depth[r][i] = (rim ? 0 : height * 0.35f * (1 - MathF.Abs(u - 0.5f) * 2) * (0.4f + t)) + R(-0.1f, 0.1f) * height / rows * 3;
                snowy[r][i] = t < 0.4f + R(-0.12f, 0.14f);
            }
        }
        bool moonLeft = at > S / 2;
        // moonlight from the moon's side, from above and in front
        float lx = moonLeft ? -0.55f : 0.55f, ly = -0.5f, lz = 0.67f;
        var rockDark = Scene.Lerp(p[4], new SKColor(8, 10, 26), 0.3f);
        var rockLit = Scene.Lerp(p[4], new SKColor(170, 168, 200), 0.55f);
        var snowDark = Scene.Lerp(new SKColor(96, 104, 170), p[3], 0.12f);
        var snowLit = new SKColor(232, 238, 252);
        void Facet(int r0, int i0, int r1, int i1, int r2, int i2)
        {
            SKPoint a = pts[r0][i0], b = pts[r1][i1], q = pts[r2][i2];
            float ax = b.X - a.X, ay = b.Y - a.Y, az = depth[r1][i1] - depth[r0][i0];
            float bx = q.X - a.X, by = q.Y - a.Y, bz = depth[r2][i2] - depth[r0][i0];
            float nx = ay * bz - az * by, ny = az * bx - ax * bz, nz = ax * by - ay * bx;
            if (nz < 0) { nx = -nx; ny = -ny; nz = -nz; }
            float len = MathF.Sqrt(nx * nx + ny * ny + nz * nz) + 1e-6f;
            float light = Math.Clamp((nx * lx + ny * ly + nz * lz) / len, 0, 1);
            int snowCount = (snowy[r0][i0] ? 1 : 0) + (snowy[r1][i1] ? 1 : 0) + (snowy[r2][i2] ? 1 : 0);
            var col = snowCount >= 2 ? Scene.Lerp(snowDark, snowLit, MathF.Pow(light, 1.6f)) : Scene.Lerp(rockDark, rockLit, MathF.Pow(light, 1.8f));
            col = Scene.Lerp(col, light > 0.5f ? SKColors.White : SKColors.Black, R(0, 0.12f));
            using var tri = new SKPath();
            tri.MoveTo(a); tri.LineTo(b); tri.LineTo(q); tri.Close();
            // a facet darkens a little down its fall, as the slope turns from the sky
            float top = Math.Min(a.Y, Math.Min(b.Y, q.Y)), bottom = Math.Max(a.Y, Math.Max(b.Y, q.Y));
            using var f = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom + 1),
                    [Scene.Lerp(col, SKColors.White, 0.07f), Scene.Lerp(col, SKColors.Black, 0.1f)], SKShaderTileMode.Clamp),
            };
            c.DrawPath(tri, f);
            // a hairline of the same colour closes the seams between facets
            using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = col };
            c.DrawPath(tri, seam);
        }
        for (int r = 0; r < rows; r++)
        {
            for (int i = 0; i <= r; i++) Facet(r, i, r + 1, i, r + 1, i + 1);
            for (int i = 0; i < r; i++) Facet(r, i, r, i + 1, r + 1, i + 1);
        }
    }

    /// <summary>A plank jetty running out from the near shore towards the mountain's reflection, a lantern on its last
    /// post: boards narrowing into the distance, posts standing in the still water with their own reflections.</summary>
    static void Jetty(Scene s, float at, float horizon, SKColor[] p)
    {
        var rng = new Random(s.Index * 2713 + 7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        bool fromLeft = at > S / 2;
        float d = fromLeft ? 1 : -1;
        float nearX = fromLeft ? 430 : S - 430, farX = nearX + d * 330, farY = horizon + (S - horizon) * 0.32f, nearY = S + 30;
        float nearW = 250, farW = 46;
        var wood = Scene.Lerp(new SKColor(146, 118, 100), p[3], 0.1f);
        var gap = new SKColor(22, 20, 32);
        SKPoint At(float t, float side) // t 0 far .. 1 near, side -1 .. 1
        {
            float e = t * t;
            float x = farX + (nearX - farX) * e, y = farY + (nearY - farY) * e, w = farW + (nearW - farW) * e;
            return new SKPoint(x + side * w, y);
        }
        // posts first, standing down into the water, each with a dark wavering reflection
        using var post = Scene.Fill(Scene.Lerp(gap, wood, 0.3f));
        using var mirror = Scene.Fill(new SKColor(14, 14, 26, 150));
        for (int i = 0; i <= 6; i++)
        {
            float t = MathF.Sqrt(i / 6f);
            foreach (float side in new[] { -1.04f, 1.04f })
            {
                var q = At(t, side);
                float w = 10 + 26 * t * t, h = 40 + 160 * t * t;
                c.DrawRect(q.X - w / 2, q.Y - 4, w, h, post);
                for (int k = 0; k < 4; k++) c.DrawRect(q.X - w / 2 + R(-4, 4) * t, q.Y + h + k * h * 0.22f, w, h * 0.14f, mirror);
            }
        }
        // the deck and its boards, lit along their near edges
        using (var deck = new SKPath())
        {
            deck.MoveTo(At(0, -1)); deck.LineTo(At(0, 1)); deck.LineTo(At(1, 1)); deck.LineTo(At(1, -1)); deck.Close();
            using var g = Scene.Fill(gap);
            c.DrawPath(deck, g);
        }
        for (int i = 0; i < 34; i++)
        {
            float t0 = MathF.Sqrt(i / 34f), t1 = MathF.Sqrt((i + 0.78f) / 34f);
            using var board = new SKPath();
            var a = At(t0, -1); var b = At(t0, 1); var q = At(t1, 1); var e = At(t1, -1);
            board.MoveTo(a); board.LineTo(b); board.LineTo(q); board.LineTo(e); board.Close();
            using var f = Scene.Fill(Scene.Lerp(s.Jitter(wood, 4, 6, 8), SKColors.Black, (1 - t0) * 0.35f));
            c.DrawPath(board, f);
        }
        // the lantern on the last post and its light on the boards and the water
        var lamp = At(0, 1.04f);
        using (var pole = Scene.Fill(Scene.Lerp(gap, wood, 0.3f))) c.DrawRect(lamp.X - 5, lamp.Y - 80, 10, 84, pole);
        s.Glow(lamp.X, lamp.Y - 90, 170, new SKColor(255, 200, 120), 0.7f);
        using (var glass = Scene.Fill(new SKColor(255, 226, 150))) c.DrawRoundRect(lamp.X - 14, lamp.Y - 110, 28, 36, 6, 6, glass);
        for (int k = 0; k < 7; k++)
        {
            using var streak = Scene.Fill(new SKColor(255, 200, 120, (byte)(150 - k * 18)));
            c.DrawRoundRect(lamp.X - 30 + R(-10, 10), lamp.Y + 30 + k * 26, 60 - k * 4, 7, 3, 3, streak);
        }
    }

    /// <summary>A rocky near shore heaped away from the lighthouse: boulders of their own shapes, lit by the sky on their
    /// tops and dark underneath, so the bottom of the picture has rims to follow.</summary>
    static void Boulders(Scene s, float at, SKColor[] p)
    {
        // its own random source, so nothing painted later shifts
        var rng = new Random(s.Index * 6151 + 3);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        bool heapLeft = at > S / 2;
        var lit = Scene.Lerp(new SKColor(150, 200, 190), p[3], 0.3f);
        var dark = Scene.Lerp(p[5], SKColors.Black, 0.2f);
        var mid = Scene.Lerp(p[4], new SKColor(90, 90, 110), 0.4f);
        // the heap is deepest at its own side and thins out across towards the middle
        // far, small stones first, then the big ones in front
        for (int i = 13; i >= 0; i--)
        {
            float t = MathF.Pow(i / 13f, 1.2f);
            float bx = heapLeft ? 60 + t * S * 0.6f : S - 60 - t * S * 0.6f;
            float size = (480 - 330 * t) * R(0.8f, 1.15f);
            float by = S - size * R(0.05f, 0.3f) - (1 - t) * 120 + R(-30, 30);
            Boulder(c, rng, bx + R(-50, 50), by, size, size * R(0.6f, 0.85f), lit, mid, dark, heapLeft);
        }
    }

    static void Boulder(SKCanvas c, Random rng, float x, float y, float w, float h, SKColor lit, SKColor mid, SKColor dark, bool lightLeft)
    {
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        // a worn block of granite: a few straight faces with rounded corners, bedded flat in the shore
        int n = 5 + rng.Next(3);
        using var rock = new SKPath();
        float rot = R(-0.3f, 0.3f);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI + rot + i * MathF.Tau / n + R(-0.25f, 0.25f), r = R(0.8f, 1.05f);
            float px = x + MathF.Cos(a) * w / 2 * r, py = y + MathF.Sin(a) * h / 2 * r;
            py = Math.Min(py, y + h * 0.3f);
            if (i == 0) rock.MoveTo(px, py); else rock.LineTo(px, py);
        }
        rock.Close();
        using var round = SKPathEffect.CreateCorner(Math.Min(w, h) * 0.14f);
        using var fill = new SKPaint { IsAntialias = true, PathEffect = round, Color = lit };
        using var shaped = new SKPath();
        fill.GetFillPath(rock, shaped);
        fill.PathEffect = null;
        c.DrawPath(shaped, fill);
        // the body is the rock again, moved down and away from the light: what is left above is its lit rim
        float d = lightLeft ? 1 : -1;
        c.Save();
        c.ClipPath(shaped, SKClipOperation.Intersect, true);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - h / 2), new SKPoint(x, y + h / 3), [mid, dark], SKShaderTileMode.Clamp),
        };
        c.Translate(d * w * R(0.06f, 0.14f), h * R(0.14f, 0.26f));
        c.DrawPath(shaped, body);
        c.Restore();
    }

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
