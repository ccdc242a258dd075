using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Worlds
{

    /// <summary>Deep sea: every picture its own place under the water (a meadow, whales, a wreck, jellies, a reef, a
    /// cave, kelp, the abyss).</summary>
    public static void DeepSea(Scene s, SKColor[] p)
    {
        if (!SeaScene(s, p)) throw new ArgumentOutOfRangeException(nameof(s), s.Index, "no deep-sea picture of this index");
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

    static readonly string[] AuroraScenes = ["camp", "village", "icebreaker", "herd", "igloos", "sled", "spiral", "fjord", "church", "photographer", "lighthouse", "peak"];

    /// <summary>Northern lights, every picture a scene of its own under them: a camp in a snowy clearing, a fishing
    /// village on stilts, an icebreaker in a frozen sea, a reindeer herd on the tundra, glass igloos, a sled team, a lone
    /// tree under a spiral, a fjord, a stave church, a photographer on a rock, a lighthouse point and a peak over a lake.</summary>
    public static void Aurora(Scene s, SKColor[] p)
    {
        // p: sky top, sky low, aurora low, aurora high, mountain, pine, water tint
        switch (Plan.Pick(s.Index, AuroraScenes))
        {
            case "camp": AuroraCamp(s, p); break;
            case "village": AuroraVillage(s, p); break;
            case "icebreaker": AuroraIcebreaker(s, p); break;
            case "herd": AuroraHerd(s, p); break;
            case "igloos": AuroraIgloos(s, p); break;
            case "sled": AuroraSled(s, p); break;
            case "spiral": AuroraSpiral(s, p); break;
            case "fjord": AuroraFjord(s, p); break;
            case "church": AuroraChurch(s, p); break;
            case "photographer": AuroraPhotographer(s, p); break;
            case "lighthouse": AuroraLighthouse(s, p); break;
            default: AuroraPeak(s, p); break;
        }
    }

    /// <summary>The night behind the lights: darker overhead, turning from teal on one side to violet on the other and
    /// warmer low down, with stars and a few bright ones as landmarks.</summary>
    static void AuroraNight(Scene s, SKColor[] p, float bottom, int stars = 1400)
    {
        s.Gradient(new SKRect(0, 0, S, bottom), (0, p[0]), (1, p[1]));
        bool tealLeft = s.Index % 2 == 0;
        var teal = new Rgba(0.06f, 0.30f, 0.36f); var violet = new Rgba(0.30f, 0.12f, 0.42f); var dusk = new Rgba(0.42f, 0.22f, 0.30f);
        s.Field(128, (x, y) =>
        {
            float u = tealLeft ? x / S : 1 - x / S, v = y / bottom;
            var col = Rgba.Mix(Rgba.Mix(teal, violet, u), dusk, Math.Clamp((v - 0.55f) * 1.4f, 0, 0.6f) * (1 - u * 0.5f));
            return col.WithA(0.85f);
        }, new SKRect(0, 0, S, bottom));
        // the air glows faintly green down towards the horizon, so the night under the lights is open sky
        var airglow = Rgba.Mix(Rgba.From(p[2]), AuroraTints[0], 0.5f);
        s.Field(64, (x, y) => airglow.WithA(0.2f * MathF.Pow(Math.Clamp((y / bottom - 0.45f) / 0.55f, 0, 1), 2)), new SKRect(0, 0, S, bottom), null, SKBlendMode.Screen);
        Stars(s, bottom, stars);
        // and fainter stars all the way down to the horizon
        for (int i = 0; i < stars / 2; i++)
        {
            using var star = Scene.Fill(Scene.Hsv(s.R(190, 250), s.R(0, 25), 100, (byte)s.R(90, 200)));
            s.Canvas.DrawCircle(s.R(0, S), s.R(bottom * 0.35f, bottom), s.R(0.9f, 2.2f), star);
        }
        for (int i = 0; i < 6; i++)
        {
            float x = (i + s.R(0.2f, 0.8f)) * S / 6, y = s.R(60, bottom * 0.45f);
            s.Glow(x, y, s.R(40, 80), Scene.Lerp(p[3], SKColors.White, 0.6f), 0.8f);
            using var core = Scene.Fill(SKColors.White);
            s.Canvas.DrawCircle(x, y, 6, core);
        }
    }

    static void AuroraMoon(Scene s, float x, float y, float r)
    {
        s.Glow(x, y, r * 6.5f, new SKColor(200, 215, 235), 0.45f);
        using (var moon = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.5f, [new SKColor(250, 248, 236), new SKColor(214, 210, 196)], SKShaderTileMode.Clamp) })
            s.Canvas.DrawCircle(x, y, r, moon);
        using var sea = Scene.Fill(new SKColor(170, 168, 160));
        for (int i = 0; i < 4; i++) s.Canvas.DrawOval(x + s.R(-0.5f, 0.5f) * r, y + s.R(-0.5f, 0.5f) * r, r * s.R(0.12f, 0.3f), r * s.R(0.1f, 0.24f), sea);
    }

    /// <summary>One curtain of light. <paramref name="at"/> gives a point's place along the curtain and its height above the
    /// hem (negative below it): the hem is a bright line with a clean lower rim, the rays rise from it in pleats of their
    /// own widths and lengths, green low down turning to the high colour, and the folds turn a third colour.</summary>
    static void Curtain(Scene s, Func<float, float, (float U, float V, float W, float F)> at, SKRect area, float height, float rayWidth, Rgba lo, Rgba hi, Rgba fold, float seed, float strength = 1)
    {
        var n = s.Noise;
        s.Field(1024, (x, y) =>
        {
            var (u, v, w, folded) = at(x, y);
            if (v < -200 || w <= 0) return default;
            // a faint spill of light under the hem, so the night under a curtain reads as air and not as land
            if (v < -5) return Rgba.Mix(lo, fold, 0.3f).WithA(0.2f * MathF.Exp((v + 5) / 110f) * w * strength);
            float edge = v < 0 ? Math.Clamp(1 + v / 5f, 0, 1) : 1;
            float r = Math.Clamp(n.Fbm(u / rayWidth + seed, v / 2400f + seed, 2) / 0.1f, -1, 1) * 0.5f + 0.5f;
            float rays = 0.3f + 0.7f * r * r * (3 - 2 * r);
            float reach = height * (0.3f + 0.5f * folded + 0.45f * Math.Clamp(n.Get(u / (rayWidth * 3.5f) - seed, seed * 1.7f) + 0.5f, 0, 1));
            float fall = MathF.Exp(-Math.Max(v, 0) / reach);
            float hem = MathF.Exp(-Math.Max(v, 0) / 16f);
            float a = Math.Max(Math.Min(1, rays + 0.5f * folded) * fall, hem * 0.9f) * edge;
            var col = Rgba.Mix(lo, hi, Math.Clamp(v / (height * 1.3f), 0, 1));
            col = Rgba.Mix(col, fold, 0.45f * MathF.Max(0, MathF.Sin(u / (rayWidth * 9) + seed * 3)));
            return Rgba.Mix(col, new Rgba(1, 1, 1), hem * 0.35f).WithA(Math.Clamp(a * strength * w, 0, 0.95f));
        }, area, null, SKBlendMode.Screen);
    }

    /// <summary>A curtain hanging from a hem at about <paramref name="baseY"/> that folds back and forth, rising by
    /// <paramref name="slant"/> across the picture and running from <paramref name="from"/> to <paramref name="to"/> of its
    /// width, its ends lifting and fading.</summary>
    static void Hang(Scene s, SKColor[] p, float baseY, float amp, float wave, float height, float rayWidth, int tint, float bottom, float strength = 1, float slant = 0, float from = -1, float to = 2)
    {
        var n = s.Noise;
        float seed = s.R(0, 60);
        // the hem burns green whatever the night's palette, the colours of the picture come in higher up
        var lo = Rgba.Mix(Rgba.Mix(Rgba.From(p[2]), AuroraTints[tint % 4], 0.3f), AuroraTints[0], 0.45f);
        var hi = Rgba.Mix(Rgba.From(p[3]), AuroraTints[(tint + 1) % 4], 0.25f);
        var fold = AuroraTints[(tint + 2) % 4];
        float x0 = from * S, x1 = to * S;
        Curtain(s, (x, y) =>
        {
            float end = Math.Clamp(Math.Min(x - x0, x1 - x) / 260f, 0, 1);
            // the hem hangs in loops between folds, where it turns sharply up and the curtain, seen edge on, is brightest
            float loop = MathF.Sin(x / (wave * 0.13f) + 2.2f * n.Fbm(x / wave + seed * 2, 4.5f, 2) + seed);
            loop *= loop;
            float hem = baseY - slant * (x - S / 2) + amp * (1.1f * n.Fbm(x / wave + seed, seed * 0.3f, 3) - 0.35f * loop) - (1 - end) * 60;
            return (x, hem - y, end * end * (3 - 2 * end), MathF.Exp(-(1 - loop) * 6));
        },
            new SKRect(0, 0, S, bottom), height, rayWidth, lo, hi, fold, seed, strength);
    }

    /// <summary>Snow under the night: the sky's colour, lighter on its drifts' crests and shaded under them, each drift with a
    /// clean rim, so the ground has lines across it and changes colour down to the viewer.</summary>
    static SKPath Snowfield(Scene s, SKColor[] p, Func<float, float> top, int drifts, float amp = 40)
    {
        var n = s.Noise;
        var ground = Scene.Below(top);
        float t0 = top(S / 2);
        var lit = Scene.Lerp(p[1], new SKColor(214, 226, 248), 0.62f);
        var shade = Scene.Lerp(p[1], new SKColor(70, 80, 140), 0.35f);
        s.FillPathGradient(ground, t0 - 100, S, lit, shade);
        float seed = s.R(0, 40);
        for (int k = 0; k < drifts; k++)
        {
            float f = (k + 1f) / (drifts + 1);
            float k1 = k;
            var crest = Scene.Below(x => Math.Max(top(x) + 20, t0 + (S - t0) * f * f * 1.1f + amp * (0.5f + f) * 2 * n.Fbm(x / (300 + 500 * f) + seed + k1 * 3.7f, k1, 3)));
            float y0 = t0 + (S - t0) * f * f * 1.1f;
            s.FillPathGradient(crest, y0 - amp, y0 + 90 + 260 * f, Scene.Lerp(lit, new SKColor(232, 238, 252), 0.1f + 0.15f * f), Scene.Lerp(shade, lit, 0.2f));
        }
        // the lights' colours lie on the snow, green under one side of the sky and violet under the other
        var green = Rgba.From(p[2]); var violet = Rgba.From(p[3]);
        bool greenLeft = s.Index % 2 == 0;
        s.Field(128, (x, y) =>
        {
            float u = greenLeft ? x / S : 1 - x / S;
            return Rgba.Mix(green, violet, u).WithA(0.16f * (1 - 0.5f * (y - t0) / (S - t0)));
        }, new SKRect(0, Math.Max(0, t0 - 200), S, S), ground);
        return ground;
    }

    // --- the scenes ---

    static void AuroraCamp(Scene s, SKColor[] p)
    {
        float horizon = 1240;
        var c = s.Canvas;
        AuroraNight(s, p, horizon);
        AuroraMoon(s, S * 0.8f, 220, 70);
        Hang(s, p, 760, 160, 520, 380, 150, 0, horizon, 1, 0.32f, -0.1f, 0.95f);
        Hang(s, p, 420, 90, 700, 260, 110, 1, horizon, 0.85f, 0, 0.45f, 1.1f);
        Snowfield(s, p, x => horizon - 10 + 30 * MathF.Sin(x / 300f), 4);
        // the clearing's wood: a dark ring of snowy pines, tall at the sides and lower at the back
        for (float x = -40; x < S + 40; x += s.R(22, 44))
        {
            float side = MathF.Abs(x - S / 2) / (S / 2);
            float h = s.R(120, 200) + MathF.Pow(side, 3) * 900;
            Pine(c, x, horizon + 30 + side * side * 260, h, s.Jitter(p[5], 4, 6, 6), Scene.Lerp(p[1], new SKColor(220, 230, 250), 0.55f));
        }
        Snowfield(s, p, x => 1560 + 40 * MathF.Sin(x / 260f + 1), 3, 30);
        // the tent glowing from inside and the fire beside it, warming the snow round them
        float tx = S * 0.34f, ty = 1640;
        var warm = new SKColor(255, 170, 80);
        s.Glow(tx + 420, ty - 40, 620, warm, 0.45f);
        Subjects.Tent(s, tx, ty, 2.2f, new SKColor(236, 150, 60), new SKColor(190, 80, 40));
        using (var door = Scene.Fill(new SKColor(255, 214, 130))) { using var dp = new SKPath(); dp.MoveTo(tx - 60, ty); dp.LineTo(tx, ty - 190); dp.LineTo(tx + 60, ty); dp.Close(); c.DrawPath(dp, door); }
        Campfire(s, tx + 430, ty + 20, 1.4f);
        // logs to sit on, and a sled of firewood
        using (var log = Scene.Fill(new SKColor(86, 56, 40))) { c.DrawRoundRect(tx + 640, ty - 10, 240, 46, 22, 22, log); c.DrawRoundRect(tx + 200, ty + 110, 210, 44, 22, 22, log); }
        using (var cut = Scene.Fill(new SKColor(210, 170, 120))) { c.DrawCircle(tx + 862, ty + 13, 20, cut); c.DrawCircle(tx + 392, ty + 132, 19, cut); }
        Footprints(s, tx + 430, ty + 80, S * 0.62f, S + 40, p);
    }

    static void Campfire(Scene s, float x, float y, float k)
    {
        var c = s.Canvas;
        s.Glow(x, y - 60 * k, 300 * k, new SKColor(255, 190, 90), 0.7f);
        using (var log = new SKPaint { IsAntialias = true, Color = new SKColor(70, 44, 30), StrokeWidth = 26 * k, StrokeCap = SKStrokeCap.Round })
        {
            c.DrawLine(x - 90 * k, y + 10 * k, x + 80 * k, y - 30 * k, log);
            c.DrawLine(x + 90 * k, y + 10 * k, x - 80 * k, y - 30 * k, log);
        }
        foreach (var (dx, h, w, col) in new[] { (0f, 170f, 62f, new SKColor(240, 90, 40)), (-30f, 110f, 40f, new SKColor(255, 150, 50)), (28f, 120f, 38f, new SKColor(255, 150, 50)), (0f, 90f, 30f, new SKColor(255, 230, 140)) })
        {
            using var flame = new SKPath();
            flame.MoveTo(x + dx * k - w * k, y - 10 * k);
            flame.QuadTo(x + dx * k - w * 0.6f * k, y - h * 0.6f * k, x + dx * k, y - h * k);
            flame.QuadTo(x + dx * k + w * 0.6f * k, y - h * 0.6f * k, x + dx * k + w * k, y - 10 * k);
            flame.Close();
            using var f = Scene.Fill(col);
            c.DrawPath(flame, f);
        }
        using var spark = Scene.Fill(new SKColor(255, 220, 150));
        for (int i = 0; i < 14; i++) c.DrawCircle(x + s.R(-70, 70) * k, y - s.R(180, 420) * k, s.R(2, 5), spark);
    }

    /// <summary>A line of footprints or a trail trodden in the snow, towards the viewer, darker in the sky's shade.</summary>
    static void Footprints(Scene s, float x0, float y0, float x1, float y1, SKColor[] p)
    {
        using var print = Scene.Fill(Scene.Lerp(p[1], new SKColor(60, 70, 130), 0.3f));
        for (int i = 0; i < 16; i++)
        {
            float t = i / 15f, e = t * t;
            float x = x0 + (x1 - x0) * e + (i % 2 == 0 ? -1 : 1) * (8 + 22 * t), y = y0 + (y1 - y0) * t;
            s.Canvas.DrawOval(x, y, 9 + 18 * t, 4 + 8 * t, print);
        }
    }

    static void AuroraVillage(Scene s, SKColor[] p)
    {
        float water = 1230;
        var c = s.Canvas;
        AuroraNight(s, p, water);
        Hang(s, p, 620, 180, 600, 420, 140, 2, water, 1, -0.2f, -0.1f, 0.75f);
        Hang(s, p, 360, 120, 480, 300, 100, 0, water, 0.8f, 0.1f, 0.35f, 1.1f);
        // a steep snowy mountain stands straight up behind the village
        Ridge(s, water, 720, 900, p[4], Scene.Lerp(p[4], p[1], 0.3f), true, s.R(0, 40), 0.5f);
        using (var shore = Scene.Fill(Scene.Lerp(p[5], p[4], 0.4f)))
        {
            using var sp = Scene.Below(x => water - 20 - 30 * MathF.Sin(x / 240f), water + 4);
            c.DrawPath(sp, shore);
        }
        // the huts stand on stilts out over the water, red with white corners and lit windows
        var reds = new[] { new SKColor(170, 40, 36), new SKColor(150, 52, 40), new SKColor(186, 60, 44), new SKColor(200, 150, 60), new SKColor(160, 36, 46) };
        float x0 = 160;
        for (int i = 0; i < 6; i++)
        {
            float w = 210 - i * 14 + s.R(-15, 15), h = w * s.R(0.6f, 0.8f);
            Hut(s, x0 + w / 2, water - 60 + i * 6, w, h, reds[i % reds.Length], water + 2);
            x0 += w + s.R(24, 60);
        }
        // a fishing boat moored off the end of the village
        Subjects.Rowboat(s, x0 + 180, water - 4, 1.0f, new SKColor(40, 110, 130));
        // racks of drying fish on poles, a row of crosses along the shore
        using (var rack = new SKPaint { IsAntialias = true, Color = new SKColor(40, 34, 36), StrokeWidth = 7 })
            for (int i = 0; i < 5; i++) { float rx = S - 520 + i * 90; c.DrawLine(rx - 30, water - 20, rx + 30, water - 140, rack); c.DrawLine(rx + 30, water - 20, rx - 30, water - 140, rack); }
        using (var bar = new SKPaint { IsAntialias = true, Color = new SKColor(40, 34, 36), StrokeWidth = 8 }) c.DrawLine(S - 560, water - 118, S - 120, water - 118, bar);
        Water(s, water + 2, p[6], 0.2f);
    }

    static void Hut(Scene s, float x, float y, float w, float h, SKColor wall, float water)
    {
        var c = s.Canvas;
        using (var post = new SKPaint { IsAntialias = true, Color = new SKColor(44, 34, 32), StrokeWidth = 10 })
            for (int i = 0; i <= 3; i++) { float px = x - w / 2 + 14 + i * (w - 28) / 3; c.DrawLine(px, y - 4, px, water + 6, post); }
        using (var deck = Scene.Fill(new SKColor(70, 54, 48))) c.DrawRect(x - w / 2 - 14, y - 12, w + 28, 14, deck);
        using (var wl = Scene.Fill(wall)) c.DrawRect(x - w / 2, y - h, w, h - 10, wl);
        // boards down the wall
        using (var board = new SKPaint { IsAntialias = true, Color = Scene.Lerp(wall, SKColors.Black, 0.3f), StrokeWidth = 2 })
            for (float bx = x - w / 2 + 12; bx < x + w / 2; bx += 16) c.DrawLine(bx, y - h + 2, bx, y - 12, board);
        using (var trim = Scene.Fill(new SKColor(236, 232, 222))) { c.DrawRect(x - w / 2, y - h, 8, h - 10, trim); c.DrawRect(x + w / 2 - 8, y - h, 8, h - 10, trim); }
        using (var roof = Scene.Fill(new SKColor(40, 36, 40)))
        {
            using var rp = new SKPath(); rp.MoveTo(x - w / 2 - 20, y - h + 4); rp.LineTo(x, y - h - w * 0.42f); rp.LineTo(x + w / 2 + 20, y - h + 4); rp.Close(); c.DrawPath(rp, roof);
        }
        using (var snow = Scene.Fill(new SKColor(214, 222, 240)))
        {
            using var sp = new SKPath(); sp.MoveTo(x - w / 2 - 20, y - h + 4); sp.LineTo(x, y - h - w * 0.42f); sp.LineTo(x + w / 2 + 20, y - h + 4); sp.LineTo(x + w / 2 + 4, y - h + 4); sp.LineTo(x, y - h - w * 0.3f); sp.LineTo(x - w / 2 - 4, y - h + 4); sp.Close(); c.DrawPath(sp, snow);
        }
        using var win = Scene.Fill(new SKColor(255, 210, 120));
        c.DrawRect(x - w * 0.3f, y - h * 0.7f, w * 0.18f, h * 0.26f, win);
        c.DrawRect(x + w * 0.12f, y - h * 0.7f, w * 0.18f, h * 0.26f, win);
        s.Glow(x, y - h * 0.55f, w * 0.9f, new SKColor(255, 190, 90), 0.25f);
    }

    static void AuroraIcebreaker(Scene s, SKColor[] p)
    {
        float horizon = 1120;
        var c = s.Canvas;
        AuroraNight(s, p, horizon);
        AuroraMoon(s, S * 0.2f, 260, 60);
        Hang(s, p, 620, 200, 640, 380, 160, 1, horizon, 1, 0.25f);
        Hang(s, p, 300, 110, 520, 300, 120, 3, horizon, 0.8f, 0, -0.1f, 0.5f);
        // the frozen sea: plates of ice with dark leads between, larger towards the viewer
        var lead = Scene.Lerp(p[6], SKColors.Black, 0.35f);
        using (var sea = Scene.Fill(lead)) c.DrawRect(0, horizon, S, S - horizon, sea);
        var iceFar = Scene.Lerp(p[1], new SKColor(180, 196, 230), 0.5f);
        var iceNear = Scene.Lerp(p[1], new SKColor(210, 222, 246), 0.7f);
        var rng = new Random(s.Index * 977 + 5);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        float shipX = S * 0.56f;
        // a net of points in perspective, every inner one nudged, each cell a floe drawn a little inside its corners so
        // the dark leads run between them
        int rows = 16, cols = 14;
        var net = new SKPoint[rows + 1, cols + 1];
        for (int r = 0; r <= rows; r++)
            for (int i = 0; i <= cols; i++)
            {
                float t = r / (float)rows, d = t * t;
                float y = horizon + (S + 60 - horizon) * d, spread = 0.35f + 0.65f * d;
                float x = S / 2 + (i / (float)cols - 0.5f) * S * 2.2f * spread;
                bool rim = r == 0;
                net[r, i] = new SKPoint(x + (rim ? 0 : R(-0.35f, 0.35f) * S * 2.2f * spread / cols), y + (rim ? 0 : R(-0.3f, 0.3f) * (S - horizon) * (2 * t + 0.5f) / (rows * rows) * 2));
            }
        for (int r = 0; r < rows; r++)
            for (int i = 0; i < cols; i++)
            {
                SKPoint a = net[r, i], b = net[r, i + 1], q = net[r + 1, i + 1], e = net[r + 1, i];
                float cx = (a.X + b.X + q.X + e.X) / 4, cy = (a.Y + b.Y + q.Y + e.Y) / 4;
                float d = (cy - horizon) / (S - horizon);
                // the ship's channel of open water runs from the ship towards the viewer
                float chan = shipX - 120 + (cy - 1360) * 0.3f;
                if (cy > 1340 && MathF.Abs(cx - chan) < 200 + 260 * d) continue;
                float shrink = 0.86f + R(-0.05f, 0.05f);
                SKPoint In(SKPoint v) => new(cx + (v.X - cx) * shrink, cy + (v.Y - cy) * shrink);
                using var plate = new SKPath();
                plate.MoveTo(In(a)); plate.LineTo(In(b)); plate.LineTo(In(q)); plate.LineTo(In(e)); plate.Close();
                var col = Scene.Lerp(iceFar, iceNear, d);
                col = Scene.Lerp(col, cx < S / 2 ? p[2] : p[3], R(0.04f, 0.22f));
                float top = Math.Min(a.Y, b.Y), bottom = Math.Max(q.Y, e.Y);
                using var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom + 1), [Scene.Lerp(col, SKColors.White, 0.15f), Scene.Lerp(col, SKColors.Black, 0.18f)], SKShaderTileMode.Clamp) };
                c.DrawPath(plate, f);
            }
        // the ship: a red hull ploughing through, a white bridge with lit windows, floodlights on the ice ahead
        float k = 1.15f, sy = 1360;
        var hull = new SKColor(176, 36, 34);
        s.Glow(shipX - 560 * k, sy - 40, 420, new SKColor(255, 240, 200), 0.35f);
        using (var h = Scene.Fill(hull))
        {
            using var hp = new SKPath();
            hp.MoveTo(shipX - 620 * k, sy - 120 * k); hp.LineTo(shipX + 440 * k, sy - 120 * k); hp.LineTo(shipX + 420 * k, sy + 20 * k);
            hp.LineTo(shipX - 480 * k, sy + 20 * k); hp.Close(); c.DrawPath(hp, h);
        }
        using (var band = Scene.Fill(new SKColor(236, 232, 224))) c.DrawRect(shipX - 600 * k, sy - 132 * k, 1035 * k, 14 * k, band);
        using (var wl = Scene.Fill(new SKColor(30, 24, 30))) c.DrawRect(shipX - 500 * k, sy + 4 * k, 920 * k, 16 * k, wl);
        using (var sup = Scene.Fill(new SKColor(232, 228, 220)))
        {
            c.DrawRect(shipX - 120 * k, sy - 300 * k, 420 * k, 170 * k, sup);
            c.DrawRect(shipX - 60 * k, sy - 400 * k, 260 * k, 100 * k, sup);
        }
        // the decks' sides away from the moon lie in the night's shade, with a dark line under every deck
        using (var shade = Scene.Fill(Scene.Lerp(new SKColor(232, 228, 220), p[1], 0.4f)))
        {
            c.DrawRect(shipX + 170 * k, sy - 300 * k, 130 * k, 170 * k, shade);
            c.DrawRect(shipX + 120 * k, sy - 400 * k, 80 * k, 100 * k, shade);
        }
        using (var deck = new SKPaint { IsAntialias = true, Color = new SKColor(70, 70, 84), StrokeWidth = 6 * k })
        {
            c.DrawLine(shipX - 130 * k, sy - 300 * k, shipX + 310 * k, sy - 300 * k, deck);
            c.DrawLine(shipX - 70 * k, sy - 400 * k, shipX + 210 * k, sy - 400 * k, deck);
            c.DrawLine(shipX - 120 * k, sy - 214 * k, shipX + 300 * k, sy - 214 * k, deck);
        }
        // rails along the foredeck, a lifeboat slung on the side, a radar on the mast
        using (var rail = new SKPaint { IsAntialias = true, Color = new SKColor(220, 220, 226), StrokeWidth = 3 * k })
        {
            c.DrawLine(shipX - 600 * k, sy - 168 * k, shipX - 130 * k, sy - 168 * k, rail);
            for (float rx = shipX - 590 * k; rx < shipX - 130 * k; rx += 36 * k) c.DrawLine(rx, sy - 168 * k, rx, sy - 132 * k, rail);
        }
        using (var boat = Scene.Fill(new SKColor(240, 130, 40))) c.DrawRoundRect(shipX + 20 * k, sy - 200 * k, 130 * k, 44 * k, 20 * k, 20 * k, boat);
        using (var radar = Scene.Fill(new SKColor(232, 228, 220))) c.DrawOval(shipX + 40 * k, sy - 470 * k, 40 * k, 16 * k, radar);
        // ice broken at the bow, heaped white against the red
        using (var chunk = Scene.Fill(Scene.Lerp(iceNear, SKColors.White, 0.3f)))
            for (int i = 0; i < 9; i++)
            {
                float bx = shipX - 560 * k + s.R(-80, 120) * k, by = sy + s.R(0, 40) * k, w = s.R(30, 70) * k;
                using var cp = new SKPath();
                cp.MoveTo(bx - w, by + w * 0.3f); cp.LineTo(bx - w * 0.3f, by - w * 0.4f); cp.LineTo(bx + w, by - w * 0.1f); cp.LineTo(bx + w * 0.5f, by + w * 0.4f); cp.Close();
                c.DrawPath(cp, chunk);
            }
        using (var funnel = Scene.Fill(new SKColor(40, 40, 48))) c.DrawRect(shipX + 180 * k, sy - 440 * k, 70 * k, 150 * k, funnel);
        using (var stripe = Scene.Fill(hull)) c.DrawRect(shipX + 180 * k, sy - 420 * k, 70 * k, 24 * k, stripe);
        using (var mast = new SKPaint { IsAntialias = true, Color = new SKColor(50, 50, 60), StrokeWidth = 8 }) { c.DrawLine(shipX + 40 * k, sy - 400 * k, shipX + 40 * k, sy - 560 * k, mast); c.DrawLine(shipX - 10 * k, sy - 520 * k, shipX + 90 * k, sy - 520 * k, mast); }
        using (var win = Scene.Fill(new SKColor(255, 214, 130)))
        {
            for (int i = 0; i < 6; i++) c.DrawRect(shipX - 40 * k + i * 40 * k, sy - 385 * k, 26 * k, 30 * k, win);
            for (int i = 0; i < 8; i++) c.DrawRect(shipX - 100 * k + i * 48 * k, sy - 260 * k, 22 * k, 22 * k, win);
            for (int i = 0; i < 14; i++) c.DrawCircle(shipX - 520 * k + i * 66 * k, sy - 72 * k, 8 * k, win);
        }
        // the channel water gives back the ship's lights in streaks
        for (int i = 0; i < 10; i++)
        {
            using var streak = Scene.Fill(new SKColor(255, 200, 120, (byte)(140 - i * 12)));
            c.DrawRoundRect(shipX - 300 + s.R(-60, 200), sy + 50 + i * 50, s.R(80, 240), 8, 4, 4, streak);
        }
        s.Glow(shipX - 640 * k, sy - 130 * k, 90, new SKColor(255, 250, 220), 0.9f);
    }

    static void AuroraHerd(Scene s, SKColor[] p)
    {
        float horizon = 1560;
        var c = s.Canvas;
        AuroraNight(s, p, horizon, 1800);
        // a huge sky: three curtains one above another, the highest reaching the top
        Hang(s, p, 520, 180, 560, 420, 170, 3, horizon, 1, 0.15f);
        Hang(s, p, 1000, 200, 700, 480, 130, 0, horizon, 1, -0.25f, 0.1f, 1.1f);
        Hang(s, p, 1400, 90, 420, 300, 90, 2, horizon, 0.75f, 0, -0.1f, 0.6f);
        // the open tundra: low hummocks, dark heath with snow lying in hollows
        var n = s.Noise;
        var land = Scene.Below(x => horizon - 30 * MathF.Max(0, n.Fbm(x / 500f + 3, 1, 3)) - 10);
        s.FillPathGradient(land, horizon - 40, S, Scene.Lerp(p[4], p[1], 0.3f), Scene.Lerp(p[5], p[4], 0.5f));
        var snow = Scene.Lerp(p[1], new SKColor(200, 212, 238), 0.6f);
        for (int i = 0; i < 34; i++)
        {
            float y = horizon + MathF.Pow(s.R(0, 1), 1.4f) * (S - horizon), d = (y - horizon) / (S - horizon);
            float x = s.R(-100, S + 100), w = (80 + 520 * d) * s.R(0.5f, 1.5f);
            using var patch = Scene.Fill(Scene.Lerp(snow, p[2], s.R(0, 0.15f)));
            c.DrawOval(x, y, w, 4 + 22 * d, patch);
        }
        // the herd, crossing the plain in a loose line, nearer ones larger
        var hide = new SKColor(54, 44, 46);
        // far ones small along the skyline, then nearer ones down the plain towards the viewer
        var spots = new[] { (0.1f, 30f, 0.45f), (0.2f, 40f, 0.5f), (0.27f, 26f, 0.42f), (0.86f, 36f, 0.48f), (0.94f, 28f, 0.44f),
            (0.38f, 150f, 0.8f), (0.62f, 120f, 0.75f), (0.74f, 190f, 0.9f), (0.2f, 250f, 1.1f), (0.5f, 300f, 1.35f), (0.82f, 360f, 1.6f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (fx, dy, k) = spots[i];
            Beast(s, fx * S, horizon + dy, 200 * k, s.Jitter(hide, 4, 6, 6), i % 3 != 1, false);
        }
    }

    /// <summary>A reindeer or a sled dog side on, standing on (x, y), <paramref name="len"/> pixels from rump to chest:
    /// one clean silhouette with legs that taper, a pale throat and rump, and the reindeer's branching antlers or the
    /// dog's pricked ears and curled tail.</summary>
    static void Beast(Scene s, float x, float y, float len, SKColor col, bool right, bool dog)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1;
        SKPoint P(float u, float v) => new(x + d * u * len, y + v * len);
        float legTop = dog ? -0.42f : -0.6f, back = dog ? -0.72f : -0.86f;
        var pale = Scene.Lerp(col, new SKColor(236, 230, 220), 0.65f);
        using var leg = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(col, SKColors.Black, 0.15f) };
        // the far legs a shade darker, then the near ones
        foreach (var (u, far) in new[] { (0.36f, true), (-0.36f, true), (0.3f, false), (-0.42f, false) })
        {
            leg.Color = Scene.Lerp(col, SKColors.Black, far ? 0.3f : 0.12f);
            leg.StrokeWidth = len * 0.075f;
            var top = P(u, legTop); var knee = P(u + (u < 0 ? -0.05f : 0.02f), legTop * 0.45f); var foot = P(u + (u < 0 ? 0.02f : 0), -0.02f);
            c.DrawLine(top, knee, leg);
            leg.StrokeWidth = len * 0.05f;
            c.DrawLine(knee, foot, leg);
        }
        using var body = new SKPath();
        if (dog)
        {
            body.MoveTo(P(-0.5f, back + 0.04f));
            body.QuadTo(P(0, back - 0.04f), P(0.42f, back));
            body.QuadTo(P(0.5f, back - 0.18f), P(0.56f, -1.0f)); // neck up to the head
            body.LineTo(P(0.6f, -1.13f)); body.LineTo(P(0.64f, -1.0f)); // ear
            body.QuadTo(P(0.72f, -1.0f), P(0.86f, -0.9f)); // muzzle
            body.LineTo(P(0.84f, -0.86f));
            body.QuadTo(P(0.66f, -0.84f), P(0.56f, -0.7f)); // throat
            body.QuadTo(P(0.48f, -0.5f), P(0.34f, -0.42f)); // chest
            body.QuadTo(P(0, -0.38f), P(-0.46f, -0.44f));
            body.QuadTo(P(-0.56f, -0.56f), P(-0.5f, back + 0.04f));
        }
        else
        {
            body.MoveTo(P(-0.52f, back + 0.06f));
            body.QuadTo(P(-0.1f, back - 0.02f), P(0.3f, back - 0.02f)); // the back to the withers
            body.QuadTo(P(0.46f, back - 0.1f), P(0.58f, -1.16f)); // neck up to the head
            body.QuadTo(P(0.64f, -1.26f), P(0.74f, -1.2f));
            body.LineTo(P(0.9f, -1.1f)); body.QuadTo(P(0.92f, -1.04f), P(0.86f, -1.03f)); // muzzle
            body.LineTo(P(0.7f, -1.04f));
            body.QuadTo(P(0.56f, -0.98f), P(0.5f, -0.78f)); // throat and its mane
            body.QuadTo(P(0.44f, -0.56f), P(0.3f, -0.54f)); // chest
            body.QuadTo(P(-0.05f, -0.5f), P(-0.42f, -0.56f)); // belly
            body.QuadTo(P(-0.58f, -0.62f), P(-0.52f, back + 0.06f));
        }
        using (var f = Scene.Fill(col)) c.DrawPath(body, f);
        using (var light = Scene.Fill(pale))
        {
            if (dog)
            {
                c.DrawOval(P(0.66f, -0.8f), new SKSize(len * 0.12f, len * 0.07f), light); // white face and chest
                c.DrawOval(P(0.1f, -0.44f), new SKSize(len * 0.28f, len * 0.05f), light);
            }
            else
            {
                using var mane = new SKPath();
                mane.MoveTo(P(0.66f, -1.04f)); mane.QuadTo(P(0.52f, -0.98f), P(0.48f, -0.74f)); mane.QuadTo(P(0.6f, -0.86f), P(0.66f, -1.04f));
                c.DrawPath(mane, light);
                c.DrawOval(P(-0.5f, back + 0.14f), new SKSize(len * 0.06f, len * 0.09f), light);
            }
        }
        using (var eye = Scene.Fill(new SKColor(16, 14, 16))) c.DrawCircle(P(dog ? 0.7f : 0.72f, dog ? -0.94f : -1.14f), len * 0.018f, eye);
        if (dog)
        {
            using var tail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = len * 0.08f, Color = col };
            using var tp = new SKPath();
            tp.MoveTo(P(-0.48f, back + 0.04f)); tp.QuadTo(P(-0.7f, back - 0.3f), P(-0.42f, back - 0.2f));
            c.DrawPath(tp, tail);
            return;
        }
        // antlers: two beams sweeping back and up from the crown, each with tines turned forward
        using var ant = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(col, new SKColor(200, 180, 150), 0.35f) };
        foreach (float side in new[] { 0f, 0.07f })
        {
            ant.StrokeWidth = len * 0.035f;
            var root = P(0.66f - side, -1.22f);
            SKPoint B(float t) => P(0.66f - side - 0.32f * t + 0.2f * t * t, -1.22f - 0.62f * t);
            using var beam = new SKPath();
            beam.MoveTo(root);
            for (int i = 1; i <= 8; i++) beam.LineTo(B(i / 8f));
            c.DrawPath(beam, ant);
            ant.StrokeWidth = len * 0.022f;
            foreach (float t in new[] { 0.3f, 0.55f, 0.8f })
            {
                var b = B(t); var tip = new SKPoint(b.X + d * len * 0.12f, b.Y - len * 0.08f);
                c.DrawLine(b, tip, ant);
            }
            var brow = B(0.12f); c.DrawLine(brow, new SKPoint(brow.X + d * len * 0.14f, brow.Y + len * 0.02f), ant);
        }
    }

    static void AuroraIgloos(Scene s, SKColor[] p)
    {
        float horizon = 1060;
        var c = s.Canvas;
        AuroraNight(s, p, horizon);
        Hang(s, p, 520, 150, 600, 360, 150, 0, horizon, 1, -0.3f, 0.2f, 1.1f);
        Hang(s, p, 700, 120, 450, 280, 110, 2, horizon, 0.85f, 0, -0.1f, 0.55f);
        // a forest of snowy pines behind the hotel, a slope of snow falling away to the right
        for (float x = -30; x < S + 30; x += s.R(18, 36))
            Pine(c, x, horizon + 40 + x * 0.05f, s.R(140, 260), s.Jitter(p[5], 4, 6, 6), Scene.Lerp(p[1], new SKColor(220, 230, 250), 0.5f));
        Snowfield(s, p, x => horizon + 60 + x * 0.12f + 20 * MathF.Sin(x / 300f), 5);
        // the glass domes: warm inside, their frames a net of meridians and rings, nearer ones bigger
        var domes = new[] { (0.18f, 1300f, 150f), (0.45f, 1330f, 190f), (0.76f, 1460f, 260f), (0.3f, 1700f, 330f) };
        foreach (var (fx, dy, r) in domes) Igloo(s, fx * S, dy, r, p);
        // a path of lanterns between them
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f, lx = S * (0.1f + 0.8f * t), ly = 1540 + 250 * MathF.Sin(t * 3) + t * 100;
            s.Glow(lx, ly - 30, 60, new SKColor(255, 200, 120), 0.7f);
            using var pole = Scene.Fill(new SKColor(40, 36, 40)); c.DrawRect(lx - 4, ly - 40, 8, 44, pole);
            using var lamp = Scene.Fill(new SKColor(255, 226, 160)); c.DrawCircle(lx, ly - 44, 10, lamp);
        }
    }

    static void Igloo(Scene s, float x, float y, float r, SKColor[] p)
    {
        var c = s.Canvas;
        s.Glow(x, y, r * 2.2f, new SKColor(255, 180, 90), 0.4f);
        var rect = new SKRect(x - r, y - r, x + r, y + r);
        using (var glass = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - r), new SKPoint(x, y), [Scene.Lerp(p[2], p[1], 0.5f), new SKColor(255, 200, 120), new SKColor(220, 130, 70)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
            c.DrawArc(rect, 180, 180, true, glass);
        // a bed and a lamp inside
        using (var bed = Scene.Fill(new SKColor(150, 80, 60))) c.DrawRoundRect(x - r * 0.5f, y - r * 0.28f, r, r * 0.26f, 6, 6, bed);
        using (var sheet = Scene.Fill(new SKColor(250, 236, 210))) c.DrawRect(x - r * 0.45f, y - r * 0.32f, r * 0.9f, r * 0.1f, sheet);
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2.5f, r / 45), Color = new SKColor(50, 44, 50) };
        for (int i = 1; i < 6; i++)
        {
            float w = r * MathF.Abs(MathF.Cos(i * MathF.PI / 6));
            c.DrawArc(new SKRect(x - w, y - r, x + w, y + r), 180, 180, false, frame);
        }
        for (int i = 1; i < 4; i++)
        {
            float h = r * i / 4f, w = MathF.Sqrt(r * r - h * h);
            c.DrawLine(x - w, y - h, x + w, y - h, frame);
        }
        c.DrawArc(rect, 180, 180, false, frame);
        // snow piled round its foot
        using var drift = Scene.Fill(Scene.Lerp(p[1], new SKColor(214, 226, 248), 0.62f));
        c.DrawOval(x, y + 4, r * 1.15f, r * 0.12f, drift);
    }

    static void AuroraSled(Scene s, SKColor[] p)
    {
        float horizon = 1000;
        var c = s.Canvas;
        AuroraNight(s, p, horizon);
        AuroraMoon(s, S * 0.72f, 200, 80);
        Hang(s, p, 560, 170, 540, 340, 140, 1, horizon, 1, 0.2f);
        Hang(s, p, 360, 80, 380, 200, 90, 3, horizon, 0.8f, 0, 0.4f, 1.1f);
        Ridge(s, horizon, 150, 500, p[4], Scene.Lerp(p[4], p[1], 0.4f), true, s.R(0, 40), 0.9f);
        Snowfield(s, p, x => horizon - 8, 6, 50);
        // the trail winds from the foot of the picture to the hills, two runner tracks in a trodden band
        var shade = Scene.Lerp(p[1], new SKColor(70, 80, 140), 0.4f);
        // the trail crosses the foreground from the left and bends away over the plain to the hills
        SKPoint Trail(float t) // 0 near .. 1 far
        {
            float u = 1 - t;
            SKPoint a = new(-200, 1800), b = new(1500, 1640), q = new(1900, 1180), e = new(1180, horizon - 8);
            float w0 = u * u * u, w1 = 3 * u * u * t, w2 = 3 * u * t * t, w3 = t * t * t;
            return new SKPoint(a.X * w0 + b.X * w1 + q.X * w2 + e.X * w3, a.Y * w0 + b.Y * w1 + q.Y * w2 + e.Y * w3);
        }
        float W(float t) => 6 + 170 * MathF.Pow(Math.Clamp((Trail(t).Y - horizon) / (S - horizon), 0, 1), 1.3f);
        using (var band = new SKPath())
        {
            for (int i = 0; i <= 60; i++) { var q = Trail(i / 60f); if (i == 0) band.MoveTo(q.X - W(i / 60f), q.Y); else band.LineTo(q.X - W(i / 60f), q.Y); }
            for (int i = 60; i >= 0; i--) { var q = Trail(i / 60f); band.LineTo(q.X + W(i / 60f), q.Y); }
            band.Close();
            using var f = Scene.Fill(Scene.Lerp(shade, p[1], 0.2f));
            c.DrawPath(band, f);
        }
        using (var track = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Scene.Lerp(shade, SKColors.Black, 0.3f), StrokeWidth = 5 })
            foreach (float side in new[] { -0.4f, 0.4f })
            {
                using var tp = new SKPath();
                for (int i = 0; i <= 60; i++) { var q = Trail(i / 60f); float w = W(i / 60f) * side; if (i == 0) tp.MoveTo(q.X + w, q.Y); else tp.LineTo(q.X + w, q.Y); }
                c.DrawPath(tp, track);
            }
        // trail markers: poles with reflectors along the way
        for (int i = 1; i < 9; i++)
        {
            float t = i / 9f; var q = Trail(t); float h = 150 * MathF.Pow(1 - t, 1.4f) + 10, x = q.X + W(t) * 1.5f * (i % 2 == 0 ? 1 : -1);
            using var pole = new SKPaint { IsAntialias = true, Color = new SKColor(60, 40, 36), StrokeWidth = Math.Max(2, 10 * (1 - t)) };
            c.DrawLine(x, q.Y, x, q.Y - h, pole);
            using var red = Scene.Fill(new SKColor(220, 60, 50)); c.DrawRect(x - 6 * (1 - t) - 2, q.Y - h, 12 * (1 - t) + 4, h * 0.2f, red);
        }
        // the team: pairs of dogs on a gangline running away up the trail, the sled and its driver with a headlamp
        float ts = 0.14f; var sled = Trail(ts); float k = 0.95f;
        var dogCols = new[] { new SKColor(60, 54, 56), new SKColor(196, 188, 178), new SKColor(130, 96, 72) };
        var lead = Trail(ts + 0.15f);
        using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(200, 60, 50), StrokeWidth = 4 })
            c.DrawLine(sled.X, sled.Y - 50 * k, lead.X, lead.Y - 40 * k, line);
        for (int i = 5; i >= 1; i--)
        {
            float t = ts + i * 0.028f;
            var q = Trail(t); var ahead = Trail(t + 0.01f);
            float len = 120 * k * W(t) / W(ts);
            foreach (float side in new[] { -1f, 1f })
                Beast(s, q.X, q.Y + side * len * 0.16f, len, dogCols[(i + (side > 0 ? 1 : 0)) % 3], ahead.X > q.X, true);
        }
        using (var wood = Scene.Fill(new SKColor(120, 80, 50)))
        {
            c.DrawRect(sled.X - 110 * k, sled.Y - 70 * k, 220 * k, 50 * k, wood);
            using var run = new SKPaint { IsAntialias = true, Color = new SKColor(40, 30, 30), StrokeWidth = 7 * k };
            c.DrawLine(sled.X - 150 * k, sled.Y - 10 * k, sled.X + 130 * k, sled.Y - 10 * k, run);
            c.DrawLine(sled.X + 130 * k, sled.Y - 10 * k, sled.X + 160 * k, sled.Y - 40 * k, run);
            c.DrawLine(sled.X - 110 * k, sled.Y - 70 * k, sled.X - 110 * k, sled.Y - 170 * k, run);
        }
        using (var load = Scene.Fill(new SKColor(60, 110, 90))) c.DrawRoundRect(sled.X - 100 * k, sled.Y - 120 * k, 190 * k, 56 * k, 20 * k, 20 * k, load);
        Person(s, sled.X - 150 * k, sled.Y - 10 * k, 0.75f * k, new SKColor(40, 90, 150), new SKColor(220, 70, 60));
        s.Glow(sled.X - 150 * k, sled.Y - 210 * k, 110, new SKColor(255, 250, 220), 0.7f);
        // snowy pines standing along the trail, big in front
        Pine(c, S * 0.08f, S + 30, 900, s.Jitter(p[5], 4, 6, 6), Scene.Lerp(p[1], new SKColor(220, 230, 250), 0.55f));
        Pine(c, S * 0.8f, S - 60, 640, s.Jitter(p[5], 4, 6, 6), Scene.Lerp(p[1], new SKColor(220, 230, 250), 0.55f));
        Pine(c, S * 0.94f, S - 320, 360, s.Jitter(p[5], 4, 6, 6), Scene.Lerp(p[1], new SKColor(220, 230, 250), 0.55f));
    }

    /// <summary>A person in a winter coat and hat seen side on, standing on (x, y).</summary>
    static void Person(Scene s, float x, float y, float k, SKColor coat, SKColor hat)
    {
        var c = s.Canvas;
        using (var leg = new SKPaint { IsAntialias = true, Color = new SKColor(30, 30, 40), StrokeWidth = 26 * k, StrokeCap = SKStrokeCap.Round })
        { c.DrawLine(x - 14 * k, y - 110 * k, x - 20 * k, y - 8 * k, leg); c.DrawLine(x + 14 * k, y - 110 * k, x + 22 * k, y - 8 * k, leg); }
        using (var body = Scene.Fill(coat)) c.DrawRoundRect(x - 42 * k, y - 250 * k, 84 * k, 160 * k, 30 * k, 30 * k, body);
        using (var face = Scene.Fill(new SKColor(230, 190, 160))) c.DrawCircle(x, y - 280 * k, 30 * k, face);
        using (var h = Scene.Fill(hat))
        {
            c.DrawArc(new SKRect(x - 34 * k, y - 320 * k, x + 34 * k, y - 256 * k), 180, 180, true, h);
            c.DrawCircle(x, y - 322 * k, 12 * k, h);
        }
        using (var scarf = Scene.Fill(hat)) c.DrawRect(x - 34 * k, y - 256 * k, 68 * k, 16 * k, scarf);
    }

    static void AuroraSpiral(Scene s, SKColor[] p)
    {
        float horizon = 1560;
        var c = s.Canvas;
        AuroraNight(s, p, horizon, 1600);
        // the lights coil overhead in a spiral, the hem on the outside of each turn and rays running in towards its eye
        float cx = S * 0.5f, cy = 640, turn = 0.21f;
        var lo = Rgba.From(p[2]); var hi = Rgba.From(p[3]);
        for (int arm = 0; arm < 2; arm++)
        {
            float off = arm * MathF.PI;
            Curtain(s, (x, y) =>
            {
                float dx = x - cx, dy = (y - cy) * 1.25f;
                float r = MathF.Sqrt(dx * dx + dy * dy) + 1, th = MathF.Atan2(dy, dx) + off;
                // the turn of the spiral just outside this point: r = 90 e^(turn θ)
                float lr = MathF.Log(r / 90f), phase = (lr / turn - th) / MathF.Tau;
                float m = MathF.Ceiling(phase), hemR = 90 * MathF.Exp(turn * (th + m * MathF.Tau));
                return (th * 300 + m * 1900, hemR - r, 1f, 0f);
            }, new SKRect(0, 0, S, horizon), 170, 70, Rgba.Mix(lo, AuroraTints[arm], 0.3f), hi, AuroraTints[arm + 2], s.R(0, 40), 0.9f);
        }
        s.Glow(cx, cy, 180, Scene.Lerp(p[2], SKColors.White, 0.5f), 0.5f);
        // a round hill rising into the middle, snow on its crown, a lone tree on top
        var n = s.Noise;
        Func<float, float> hill = x => horizon + 40 - 330 * MathF.Exp(-MathF.Pow((x - S * 0.46f) / 620f, 2)) + 20 * n.Fbm(x / 300f, 2, 3);
        using (var far = Scene.Fill(Scene.Lerp(p[4], p[1], 0.3f))) { using var fp = Scene.Below(x => horizon - 30 * n.Fbm(x / 400f, 5, 3)); c.DrawPath(fp, far); }
        // a farm far off on the plain at one side, a dark wood at the other
        for (float x = S * 0.72f; x < S + 20; x += s.R(16, 30)) Pine(c, x, horizon + 14, s.R(70, 150), s.Jitter(p[5], 4, 6, 4));
        Snowfield(s, p, hill, 4, 40);
        for (int i = 0; i < 3; i++) { float hx = 150 + i * 150; Subjects.House(s, hx, hill(hx) + 30 + i * 6, 0.5f - i * 0.06f, new SKColor(150, 50, 44), new SKColor(40, 36, 44), true); }
        // a frozen stream winding across the foot of the hill, green ice with the lights in it, a clean bank either side
        Func<float, float> bank = x => 1810 + 90 * MathF.Sin(x / 380f + 0.6f) + 40 * MathF.Sin(x / 150f);
        using (var creek = new SKPath())
        {
            creek.MoveTo(-20, bank(-20));
            for (float x = 0; x <= S + 20; x += 8) creek.LineTo(x, bank(x));
            for (float x = S + 20; x >= -20; x -= 8) creek.LineTo(x, bank(x) + 70 + 50 * x / S);
            creek.Close();
            using var ice = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(S, 0), [Scene.Lerp(p[2], p[1], 0.45f), Scene.Lerp(p[3], p[1], 0.5f)], SKShaderTileMode.Clamp) };
            c.DrawPath(creek, ice);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Scene.Lerp(p[1], SKColors.Black, 0.4f) };
            c.DrawPath(creek, rim);
        }
        float topX = S * 0.46f, topY = hill(topX) + 6;
        var bark = new SKColor(30, 26, 34);
        Tree(s, topX, topY, 560, bark);
        // a fence running down the hill
        using var post = new SKPaint { IsAntialias = true, Color = bark, StrokeWidth = 8 };
        using var rail = new SKPaint { IsAntialias = true, Color = bark, StrokeWidth = 5 };
        for (int i = 0; i < 9; i++)
        {
            float fx = topX + 200 + i * 130, fy = hill(fx) + 16, h = 70 + i * 4;
            c.DrawLine(fx, fy, fx, fy - h, post);
            if (i == 0) continue;
            float px = fx - 130, py = hill(px) + 16, ph = 70 + (i - 1) * 4;
            c.DrawLine(px, py - ph * 0.85f, fx, fy - h * 0.85f, rail);
            c.DrawLine(px, py - ph * 0.45f, fx, fy - h * 0.45f, rail);
        }
    }

    /// <summary>A bare broad tree: a trunk forking into boughs and twigs, black against the lights.</summary>
    static void Tree(Scene s, float x, float y, float h, SKColor bark)
    {
        var rng = new Random(s.Index * 577 + 9);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        void Bough(float x0, float y0, float ang, float len, float w, int depth)
        {
            float x1 = x0 + MathF.Cos(ang) * len, y1 = y0 + MathF.Sin(ang) * len;
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, Color = bark };
            c.DrawLine(x0, y0, x1, y1, pen);
            if (depth == 0) return;
            int kids = depth > 3 ? 2 : 3;
            for (int i = 0; i < kids; i++)
                Bough(x1, y1, ang + R(-0.25f, 0.25f) + (i - (kids - 1) / 2f) * 0.6f, len * R(0.66f, 0.82f), w * 0.66f, depth - 1);
        }
        Bough(x, y, -MathF.PI / 2 + R(-0.08f, 0.08f), h * 0.3f, h * 0.08f, 6);
    }

    static void AuroraFjord(Scene s, SKColor[] p)
    {
        float water = 1300;
        var c = s.Canvas;
        AuroraNight(s, p, water);
        AuroraMoon(s, S * 0.58f, 190, 55);
        Hang(s, p, 640, 140, 380, 420, 110, 0, water, 1, 0.1f, 0.2f, 0.8f);
        Hang(s, p, 360, 80, 300, 260, 80, 2, water, 0.8f, 0, 0.25f, 0.75f);
        // the far end of the fjord: a snowy ridge low between the cliffs
        Ridge(s, water, 150, 380, p[4], Scene.Lerp(p[4], p[1], 0.5f), true, s.R(0, 40), 1.0f);
        // the cliffs: walls of rock straight up on either side, lit on their inner faces, a waterfall down one
        Cliff(s, p, true, water);
        Cliff(s, p, false, water);
        Water(s, water, p[6], 0.18f);
        // a small boat with a lamp out on the still water, its wake spreading behind
        float bx = S * 0.5f, by = water + 330;
        using var wake = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(200, 220, 240, 130) };
        for (int i = 1; i < 7; i++) c.DrawArc(new SKRect(bx - 60 - i * 120, by - 4 - i * 4, bx + 60 + i * 120, by + 30 + i * 40), 200, 140, false, wake);
        Subjects.Sailboat(s, bx, by, 1.1f, new SKColor(150, 50, 44), new SKColor(214, 220, 236), true);
        s.Glow(bx, by - 60, 110, new SKColor(255, 210, 130), 0.7f);
    }

    static void Cliff(Scene s, SKColor[] p, bool left, float water)
    {
        var rng = new Random(s.Index * 811 + (left ? 1 : 2));
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        float d = left ? 1 : -1, edge = left ? -20 : S + 20;
        // the cliff as a wall of rock facets: rows down its height, columns back from its inner face, each facet its
        // own tilt to the light, so the wall has clean edges all over it and is lit towards the fjord
        const int rows = 9, cols = 6;
        float top = left ? R(120, 220) : R(40, 160);
        float xTop = left ? R(560, 640) : S - R(520, 600), xFoot = left ? R(820, 880) : S - R(800, 860);
        var net = new SKPoint[rows + 1, cols + 1];
        for (int r = 0; r <= rows; r++)
        {
            float t = r / (float)rows, y = top + (water - top) * t;
            float ix = xTop + (xFoot - xTop) * MathF.Pow(t, 1.6f) + (r is > 0 and < rows ? R(-40, 40) : 0);
            for (int j = 0; j <= cols; j++)
            {
                float u = j / (float)cols, x = ix + (edge - ix) * u;
                bool rim = j == 0 || j == cols || r == 0 || r == rows;
                net[r, j] = new SKPoint(x + (rim ? 0 : R(-30, 30)), y + (rim || j == 0 ? 0 : R(-35, 35)) + (r == 0 ? u * -60 : 0));
            }
        }
        var lit = Scene.Lerp(p[4], Scene.Lerp(p[2], SKColors.White, 0.35f), 0.5f);
        var dark = Scene.Lerp(p[4], SKColors.Black, 0.55f);
        for (int r = 0; r < rows; r++)
            for (int j = 0; j < cols; j++)
            {
                SKPoint a = net[r, j], b = net[r, j + 1], q = net[r + 1, j + 1], e = net[r + 1, j];
                float light = Math.Clamp(0.85f - j * 0.16f + R(-0.18f, 0.18f), 0, 1);
                foreach (var (p0, p1, p2, k) in new[] { (a, b, q, 0f), (a, q, e, 0.12f) })
                {
                    using var tri = new SKPath();
                    tri.MoveTo(p0); tri.LineTo(p1); tri.LineTo(p2); tri.Close();
                    var col = Scene.Lerp(dark, lit, Math.Clamp(light - k + R(-0.06f, 0.06f), 0, 1));
                    using var f = Scene.Fill(col);
                    c.DrawPath(tri, f);
                    using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = col };
                    c.DrawPath(tri, seam);
                }
            }
        // snow lying on the ledges between the rows
        using var snow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 9, Color = Scene.Lerp(p[1], new SKColor(210, 222, 246), 0.6f) };
        for (int r = 0; r < rows; r++)
        {
            int j0 = rng.Next(0, 3), j1 = Math.Min(cols, j0 + 1 + rng.Next(3));
            using var ledge = new SKPath();
            ledge.MoveTo(net[r, j0]);
            for (int j = j0 + 1; j <= j1; j++) ledge.LineTo(net[r, j]);
            c.DrawPath(ledge, snow);
        }
        for (int i = 0; i < 6; i++) { float u = (i + 0.5f) / 6f; var q = net[0, Math.Min(cols, (int)(u * cols))]; Pine(c, q.X + d * R(-20, 20), q.Y + 6, R(70, 130), p[5]); }
        if (left)
        {
            // a waterfall: a bright ribbon down the face, spraying white where it meets the water
            var q = net[3, 1];
            float wx = q.X;
            using var fall = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(wx - 20, 0), new SKPoint(wx + 20, 0), [new SKColor(160, 200, 230), new SKColor(236, 244, 255), new SKColor(160, 200, 230)], SKShaderTileMode.Clamp) };
            using var fp = new SKPath();
            fp.MoveTo(wx - 10, q.Y); fp.LineTo(wx + 10, q.Y); fp.LineTo(wx + 40, water); fp.LineTo(wx - 20, water); fp.Close();
            c.DrawPath(fp, fall);
            s.Glow(wx + 10, water - 10, 120, new SKColor(220, 236, 255), 0.5f);
        }
    }

    static void AuroraChurch(Scene s, SKColor[] p)
    {
        float horizon = 1280;
        var c = s.Canvas;
        AuroraNight(s, p, horizon);
        AuroraMoon(s, S * 0.16f, 240, 75);
        Hang(s, p, 620, 200, 620, 420, 150, 2, horizon, 1, -0.3f);
        Hang(s, p, 340, 90, 420, 260, 100, 1, horizon, 0.8f, 0, 0.5f, 1.1f);
        // low wooded hills behind the churchyard
        for (float x = -20; x < S + 20; x += s.R(20, 40)) Pine(c, x, horizon + 20 - 60 * MathF.Sin(x / 500f), s.R(90, 170), s.Jitter(p[5], 4, 6, 6));
        Snowfield(s, p, x => horizon + 10 - 140 * MathF.Exp(-MathF.Pow((x - S * 0.62f) / 600f, 2)), 5);
        float cx = S * 0.62f, cy = horizon - 110;
        StaveChurch(s, cx, cy + 40, 1.5f);
        // the churchyard: a picket fence and crosses in the snow
        using var wood = new SKPaint { IsAntialias = true, Color = new SKColor(60, 44, 40), StrokeWidth = 9 };
        for (int i = 0; i < 17; i++) { float fx = 820 + i * 72, fy = 1620 + MathF.Sin(i * 0.4f) * 20; c.DrawLine(fx, fy, fx, fy - 90, wood); }
        c.DrawLine(800, 1560, 2000, 1560, wood);
        c.DrawLine(800, 1590, 2000, 1590, wood);
        // a great snowy spruce at the near side and lamps along the path up to the door
        Pine(c, 260, S + 40, 1150, s.Jitter(p[5], 4, 6, 6), Scene.Lerp(p[1], new SKColor(220, 230, 250), 0.55f));
        for (int i = 0; i < 4; i++)
        {
            float t = i / 3f, lx = cx - 160 - t * 260, ly = cy + 220 + t * 560, h = 80 + 140 * t;
            using var pole = new SKPaint { IsAntialias = true, Color = new SKColor(40, 34, 40), StrokeWidth = 5 + 6 * t };
            c.DrawLine(lx, ly, lx, ly - h, pole);
            s.Glow(lx, ly - h, 50 + 60 * t, new SKColor(255, 200, 120), 0.8f);
            using var lamp = Scene.Fill(new SKColor(255, 230, 170)); c.DrawCircle(lx, ly - h, 8 + 8 * t, lamp);
        }
        for (int i = 0; i < 7; i++)
        {
            float gx = 900 + i * 160 + s.R(-40, 40), gy = 1760 + s.R(-60, 160), h = s.R(90, 140);
            using var cross = new SKPaint { IsAntialias = true, Color = new SKColor(50, 40, 44), StrokeWidth = 16 };
            c.DrawLine(gx, gy, gx, gy - h, cross); c.DrawLine(gx - h * 0.3f, gy - h * 0.7f, gx + h * 0.3f, gy - h * 0.7f, cross);
            using var cap = Scene.Fill(new SKColor(214, 224, 244)); c.DrawRect(gx - h * 0.3f - 6, gy - h * 0.7f - 14, h * 0.6f + 12, 7, cap);
        }
        Footprints(s, cx - 40, cy + 80, S * 0.4f, S + 30, p);
    }

    /// <summary>A stave church: tiers of steep dark shingled roofs, each smaller above the last, dragon heads on the gables,
    /// tarred walls and warm windows, a spire on top.</summary>
    static void StaveChurch(Scene s, float x, float y, float k)
    {
        var c = s.Canvas;
        var tar = new SKColor(70, 44, 34); var roof = new SKColor(40, 30, 30); var trim = new SKColor(120, 80, 50);
        s.Glow(x, y - 150 * k, 500 * k, new SKColor(255, 190, 100), 0.25f);
        float w = 300, h = 130, yy = y;
        for (int tier = 0; tier < 4; tier++)
        {
            using (var wall = Scene.Fill(tar)) c.DrawRect(x - w * k / 2, yy - h * k, w * k, h * k, wall);
            using (var plank = new SKPaint { IsAntialias = true, Color = Scene.Lerp(tar, SKColors.Black, 0.3f), StrokeWidth = 2 })
                for (float px = x - w * k / 2 + 10; px < x + w * k / 2; px += 14 * k) c.DrawLine(px, yy - h * k, px, yy, plank);
            using (var win = Scene.Fill(new SKColor(255, 206, 120)))
                for (int i = 0; i < 3 - tier / 2; i++) { float wx = x + (i - (2 - tier / 2) / 2f) * w * k / 3.2f; c.DrawRoundRect(wx - 12 * k, yy - h * k * 0.75f, 24 * k, h * k * 0.4f, 10 * k, 10 * k, win); }
            float rw = w * 1.25f, rh = 90 + tier * 10;
            using var rp = new SKPath();
            rp.MoveTo(x - rw * k / 2, yy - h * k + 10 * k); rp.LineTo(x - w * k * 0.3f, yy - h * k - rh * k); rp.LineTo(x + w * k * 0.3f, yy - h * k - rh * k); rp.LineTo(x + rw * k / 2, yy - h * k + 10 * k); rp.Close();
            using (var r = Scene.Fill(roof)) c.DrawPath(rp, r);
            // rows of shingles and snow along the eaves
            using (var sh = new SKPaint { IsAntialias = true, Color = Scene.Lerp(roof, trim, 0.4f), StrokeWidth = 2.5f })
                for (int i = 1; i < 4; i++) { float t = i / 4f, ry = yy - h * k + 10 * k - rh * k * t, rx = rw / 2 - (rw / 2 - w * 0.3f) * t; c.DrawLine(x - rx * k, ry, x + rx * k, ry, sh); }
            using (var snow = Scene.Fill(new SKColor(214, 224, 244))) c.DrawRect(x - w * k * 0.3f, yy - h * k - rh * k - 6 * k, w * k * 0.6f, 10 * k, snow);
            // dragon heads curling up off the ends of the ridge
            using (var dragon = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = roof, StrokeWidth = 10 * k, StrokeCap = SKStrokeCap.Round })
                foreach (float side in new[] { -1f, 1f })
                {
                    using var dp = new SKPath(); float ex = x + side * w * k * 0.3f, ey = yy - h * k - rh * k;
                    dp.MoveTo(ex, ey); dp.QuadTo(ex + side * 50 * k, ey - 10 * k, ex + side * 60 * k, ey - 60 * k); c.DrawPath(dp, dragon);
                }
            yy -= (h + rh) * k * 0.72f; w *= 0.62f; h *= 0.7f;
        }
        using (var spire = Scene.Fill(roof)) { using var sp = new SKPath(); sp.MoveTo(x - 24 * k, yy + 10 * k); sp.LineTo(x, yy - 170 * k); sp.LineTo(x + 24 * k, yy + 10 * k); sp.Close(); c.DrawPath(sp, spire); }
        using var cross = new SKPaint { IsAntialias = true, Color = new SKColor(200, 170, 100), StrokeWidth = 6 * k };
        c.DrawLine(x, yy - 170 * k, x, yy - 230 * k, cross); c.DrawLine(x - 18 * k, yy - 210 * k, x + 18 * k, yy - 210 * k, cross);
        // the porch and its open door
        using (var porch = Scene.Fill(Scene.Lerp(tar, SKColors.White, 0.1f))) c.DrawRect(x - 70 * k, y - 120 * k, 140 * k, 120 * k, porch);
        using (var pr = Scene.Fill(roof)) { using var pp = new SKPath(); pp.MoveTo(x - 90 * k, y - 110 * k); pp.LineTo(x, y - 190 * k); pp.LineTo(x + 90 * k, y - 110 * k); pp.Close(); c.DrawPath(pp, pr); }
        using (var door = Scene.Fill(new SKColor(255, 190, 100))) c.DrawRoundRect(x - 30 * k, y - 96 * k, 60 * k, 96 * k, 26 * k, 26 * k, door);
    }

    static void AuroraPhotographer(Scene s, SKColor[] p)
    {
        float water = 1180;
        var c = s.Canvas;
        AuroraNight(s, p, water);
        // one great curtain low over the lake, its rays reaching up into a higher one
        Hang(s, p, 940, 160, 600, 620, 130, 1, water);
        Hang(s, p, 420, 120, 500, 320, 170, 3, water, 0.85f, 0.2f, -0.1f, 0.62f);
        // a far shore of low hills and pines across the lake
        Ridge(s, water, 150, 600, p[4], Scene.Lerp(p[4], p[1], 0.4f), true, s.R(0, 40), 0.6f);
        for (float x = -20; x < S + 20; x += s.R(14, 30)) Pine(c, x, water + 4, s.R(40, 90), s.Jitter(p[5], 4, 6, 4));
        // a cabin on a point of the far shore, its windows lit, and a wooded islet out in the lake
        Subjects.House(s, S * 0.78f, water + 4, 0.5f, new SKColor(150, 60, 44), new SKColor(40, 36, 44), true);
        using (var islet = Scene.Fill(Scene.Lerp(p[5], p[4], 0.3f))) c.DrawOval(S * 0.3f, water + 120, 230, 26, islet);
        for (int i = 0; i < 7; i++) Pine(c, S * 0.3f + s.R(-190, 190), water + 124, s.R(120, 240), s.Jitter(p[5], 4, 6, 4));
        Water(s, water + 4, p[6], 0.18f);
        // the rock: a great slab from the near left corner and a smaller one beside it, each of facets lit green from
        // the sky on their tops and dark below, snow lying on their flatter ledges
        var rock = new SKColor(26, 26, 38); var rockLit = Scene.Lerp(new SKColor(120, 128, 150), p[2], 0.35f);
        FacetRock(s, [new(-20, 1560), new(130, 1530), new(260, 1520), new(420, 1536), new(560, 1540), new(700, 1570), new(820, 1610), new(940, 1670), new(1040, 1740), new(1120, 1820), new(1180, 1900), new(1260, S + 20)], rockLit, rock, p);
        FacetRock(s, [new(1240, S + 20), new(1300, 1860), new(1390, 1820), new(1480, 1800), new(1590, 1816), new(1700, 1840), new(1860, 1930), new(1960, S + 20)], rockLit, rock, p);
        // the photographer at the rock's edge, the camera on its tripod pointed at the lights
        float px = 640, py = 1570;
        Person(s, px, py, 1.4f, new SKColor(200, 80, 50), new SKColor(230, 200, 80));
        using (var leg = new SKPaint { IsAntialias = true, Color = new SKColor(24, 24, 30), StrokeWidth = 8, StrokeCap = SKStrokeCap.Round })
        { float tx = px + 160, ty = py - 300; c.DrawLine(tx, ty, tx - 60, py + 10, leg); c.DrawLine(tx, ty, tx + 70, py + 6, leg); c.DrawLine(tx, ty, tx + 10, py + 14, leg); }
        using (var cam = Scene.Fill(new SKColor(28, 28, 34))) { c.DrawRoundRect(px + 110, py - 360, 110, 66, 12, 12, cam); c.DrawRect(px + 210, py - 350, 46, 44, cam); }
        using (var arm = new SKPaint { IsAntialias = true, Color = new SKColor(200, 80, 50), StrokeWidth = 30, StrokeCap = SKStrokeCap.Round }) c.DrawLine(px + 20, py - 320, px + 110, py - 330, arm);
        s.Glow(px + 120, py - 340, 40, new SKColor(255, 80, 70), 0.9f);
    }

    /// <summary>A rock whose outline runs along <paramref name="top"/> and down to the foot of the picture, cut into facets
    /// in two rows under every stretch of its rim, each lit by how it faces the sky.</summary>
    static void FacetRock(Scene s, SKPoint[] top, SKColor lit, SKColor dark, SKColor[] p)
    {
        var rng = new Random(s.Index * 431 + (int)top[0].X);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        float bottom = S + 20;
        // three rows of facets under every stretch of the rim: the top faces the sky, the lower ones turn away from it
        var rows = new[] { top, top.Select(q => new SKPoint(q.X + R(-50, 50), q.Y + (bottom - q.Y) * R(0.18f, 0.3f))).ToArray(),
            top.Select(q => new SKPoint(q.X + R(-60, 60), q.Y + (bottom - q.Y) * R(0.5f, 0.65f))).ToArray(), top.Select(q => new SKPoint(q.X, bottom)).ToArray() };
        using var snow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[1], new SKColor(214, 226, 248), 0.6f) };
        using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Scene.Lerp(dark, SKColors.Black, 0.4f) };
        for (int i = 0; i < top.Length - 1; i++)
        {
            float flat = 1 - Math.Clamp(MathF.Abs(top[i + 1].Y - top[i].Y) / Math.Max(1, MathF.Abs(top[i + 1].X - top[i].X)), 0, 1);
            for (int r = 0; r < 3; r++)
            {
                float light = r == 0 ? 0.6f + 0.4f * flat : r == 1 ? R(0.2f, 0.6f) : R(0.05f, 0.4f);
                SKPoint a = rows[r][i], b = rows[r][i + 1], q = rows[r + 1][i + 1], e = rows[r + 1][i];
                // the rock turns from the green of the lights on one side to their violet on the other
                var col = Scene.Lerp(Scene.Lerp(dark, lit, Math.Clamp(light + R(-0.08f, 0.08f), 0, 1)), p[3], 0.3f * Math.Clamp(a.X / S, 0, 1));
                using var face = new SKPath();
                face.MoveTo(a); face.LineTo(b); face.LineTo(q); face.LineTo(e); face.Close();
                using var f = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, Math.Min(a.Y, b.Y)), new SKPoint(0, Math.Max(q.Y, e.Y) + 1), [col, Scene.Lerp(col, SKColors.Black, 0.25f)], SKShaderTileMode.Clamp) };
                c.DrawPath(face, f);
                c.DrawPath(face, seam);
            }
            if (flat > 0.55f) c.DrawLine(top[i].X + 10, top[i].Y + 4, top[i + 1].X - 10, top[i + 1].Y + 4, snow);
        }
    }

    static void AuroraLighthouse(Scene s, SKColor[] p)
    {
        float horizon = 1320;
        var c = s.Canvas;
        AuroraNight(s, p, horizon);
        var n = s.Noise;
        float at = S * 0.68f;
        Hang(s, p, 680, 160, 380, 380, 120, 0, horizon, 1, 0, -0.1f, 0.6f);
        Hang(s, p, 420, 110, 600, 260, 160, 2, horizon, 0.8f, 0.2f, 0.3f, 1.1f);
        Hang(s, p, 1060, 70, 420, 240, 100, 1, horizon, 0.75f, -0.1f, -0.1f, 0.5f);
        // the point: a headland of rock running out from the right into the sea
        Func<float, float> land = x => horizon - 10 - Math.Max(0, (x - at + 500) / 900f) * 170 + 16 * n.Fbm(x / 120f, 3, 3);
        using (var hp = Scene.Below(x => x < at - 560 ? horizon + 2 : land(x), horizon + 4))
        {
            s.FillPathGradient(hp, horizon - 180, horizon, Scene.Lerp(p[4], p[2], 0.2f), Scene.Lerp(p[4], p[5], 0.5f));
            // snow along the top of the headland, caught by the lights
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[1], new SKColor(214, 226, 248), 0.6f) };
            using var rp = new SKPath();
            rp.MoveTo(at - 540, land(at - 540) + 4);
            for (float x = at - 530; x <= S + 10; x += 10) rp.LineTo(x, land(x) + 4);
            c.DrawPath(rp, rim);
        }
        Subjects.Lighthouse(s, at, land(at) + 6, 1.5f, new SKColor(210, 210, 220), new SKColor(160, 40, 50));
        Subjects.House(s, at + 260, land(at + 260) + 6, 0.55f, new SKColor(210, 200, 190), new SKColor(150, 40, 50), true);
        Beams(s, at, land(at) + 6 - 425 * 1.5f, 1.5f);
        Water(s, horizon + 2, p[6], 0.22f);
        // waves rolling in: long crests across the sea, wider and further apart towards the viewer
        using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 14; i++)
        {
            float t = (i + 1) / 14f, y = horizon + (S - horizon) * t * t;
            crest.StrokeWidth = 2 + 8 * t; crest.Color = Scene.Lerp(p[1], new SKColor(200, 236, 230), 0.5f + 0.3f * t).WithAlpha((byte)(120 + 100 * t));
            for (float x = s.R(-200, 0); x < S; x += s.R(200, 500) * (0.4f + t)) c.DrawLine(x, y + s.R(-8, 8), x + s.R(80, 260) * (0.4f + t), y, crest);
        }
        Boulders(s, at, p);
    }

    static void AuroraPeak(Scene s, SKColor[] p)
    {
        float horizon = 1180, at = S * 0.4f, near = 1.0f;
        var c = s.Canvas;
        AuroraNight(s, p, horizon);
        AuroraMoon(s, S * 0.78f, 230, 85);
        Hang(s, p, 560, 220, 700, 420, 150, 3, horizon, 1, 0.2f, -0.1f, 0.75f);
        Ridge(s, horizon, s.R(250, 380), s.R(450, 650), p[4], Scene.Lerp(p[4], p[1], 0.4f), true, s.R(0, 40), 0.7f);
        Peak(s, at, horizon, near, p);
        var n = s.Noise; float sh = s.R(0, 40);
        for (float x = -20; x < S + 20; x += s.R(16, 34))
        {
            float knoll = n.Fbm(x / 420f + sh, 7, 3);
            if (knoll < -0.28f) continue;
            float tall = 0.5f + 1.6f * Math.Clamp(knoll + 0.4f, 0, 1);
            Pine(c, x, horizon + 6, s.R(60, 150) * tall, s.Jitter(Scene.Lerp(p[5], new SKColor(20, 40, 70), x / S), 4, 6, 4));
        }
        Water(s, horizon + 4, p[6], 0.2f);
        Landscapes.Reeds(s, p[5]);
        Jetty(s, at, horizon, p);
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
