using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static class Landscapes
{
    /// <summary>Mountain lake: sky, three ridges fading into haze, a pine shore, the mirror of it all in the water.</summary>
    public static void Lake(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, far ridge, near ridge, forest, water tint
        float horizon = s.R(1250, 1420);
        var sun = new SKPoint(s.R(400, 1650), horizon - s.R(150, 500));
        Sky(s, p[0], p[1], p[2], horizon, p[4], s.R(0.05f, 0.2f), sun, p[3], s.R(50, 90));
        Ridge(s, horizon - 120, s.R(650, 850), s.R(500, 800), Scene.Lerp(p[5], p[2], 0.35f), Scene.Lerp(p[5], p[2], 0.6f), true, s.R(0, 50));
        Ridge(s, horizon - 30, s.R(360, 480), s.R(380, 600), p[5], Scene.Lerp(p[5], p[2], 0.3f), s.Rng.Next(2) == 0, s.R(60, 120), 0.8f);
        Ridge(s, horizon, s.R(90, 170), s.R(300, 500), p[6], Scene.Lerp(p[6], p[5], 0.5f), false, s.R(130, 200), 0.5f);
        var c = s.Canvas;
        for (float x = -20; x < S + 20; x += s.R(14, 30))
        {
            float h = s.R(40, 120) * (1 + 0.5f * s.Noise.Get(x / 200f, 3));
            Pine(c, x, horizon + 6, h, s.Jitter(p[7], 6, 8, 8));
        }
        Water(s, horizon + 4, p[8], 0.35f);
        // foreground shore with rocks and grass
        var shore = Scene.Below(x => S - 160 + 90 * s.Noise.Fbm(x / 400f, 9, 3) - (x < S * 0.5f ? 120 * (1 - x / (S * 0.5f)) : 0));
        s.FillPathGradient(shore, S - 320, S, Scene.Lerp(p[6], p[7], 0.5f), Scene.Lerp(p[7], SKColors.Black, 0.5f));
        s.Texture(shore, 60, 0.5f);
        Reeds(s, p[7]);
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

    /// <summary>Flower meadow: rolling hills, a tree line, and flowers that shrink towards the horizon.</summary>
    public static void Meadow(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, hill far, hill near, tree, flowers 1..4
        float horizon = s.R(760, 980);
        var sun = new SKPoint(s.R(200, 1800), s.R(200, 500));
        Sky(s, p[0], p[1], p[2], horizon + 60, p[4], s.R(0.15f, 0.3f), sun, p[3], s.R(45, 70));
        var far = Ridge(s, horizon + 30, s.R(120, 220), s.R(600, 900), Scene.Lerp(p[5], p[2], 0.3f), Scene.Lerp(p[5], p[2], 0.55f), false, s.R(0, 40), 0.4f);
        var c = s.Canvas;
        for (float x = 0; x < S; x += s.R(50, 140))
            RoundTree(s, x, horizon + 60 + s.R(-10, 20), s.R(90, 200), s.Jitter(p[7], 10, 10, 10), new SKColor(70, 50, 35));
        float hillSeed = s.R(0, 99);
        var hill = Scene.Below(x => horizon + 80 + 60 * s.Noise.Fbm(x / 700f + hillSeed, 1, 3));
        s.FillPathGradient(hill, horizon + 40, S, p[5], p[6]);
        s.Field(512, (x, y) =>
        {
            float n = s.Noise.Fbm(x / 160f, y / 90f, 5);
            float stripe = MathF.Sin(x / 130f + s.Noise.Get(x / 400f, y / 400f) * 4 + y / 70f) * 0.5f + 0.5f;
            return new Rgba(0.95f, 1f, 0.7f, Math.Clamp(n * 0.35f + stripe * 0.12f, 0, 1));
        }, new SKRect(0, horizon, S, S), hill);
        // grass strokes and flowers, far to near so near ones cover far ones
        var flowers = p.Skip(8).ToArray();
        int count = 9000;
        var pts = new List<(float x, float y)>();
        for (int i = 0; i < count; i++) pts.Add((s.R(0, S), horizon + 90 + MathF.Pow(s.R(0, 1), 1.25f) * (S - horizon - 60)));
        pts.Sort((a, b) => a.y.CompareTo(b.y));
        float drift = s.R(0, 100);
        foreach (var (x, y) in pts)
        {
            float depth = (y - horizon) / (S - horizon);
            float size = (4 + depth * depth * 26) * (0.7f + 0.6f * (s.Noise.Get(x / 150f + 9, y / 150f) * 0.5f + 0.5f));
            float zone = s.Noise.Fbm(x / 260f + drift, y / 170f, 3) * 0.7f + 0.5f;
            var fc = flowers[Math.Clamp((int)(zone * flowers.Length + s.R(-0.6f, 0.6f)), 0, flowers.Length - 1)];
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
        _ = far;
    }

    /// <summary>Desert: layered dunes with a lit face and a shadow face split at the crest, rippled sand.</summary>
    public static void Dunes(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, sand light, sand shadow, accent
        float horizon = s.R(800, 1000);
        var sun = new SKPoint(s.R(300, 1700), horizon - s.R(60, 300));
        Sky(s, p[0], p[1], p[2], horizon + 100, p[4], s.R(0.0f, 0.12f), sun, p[3], s.R(60, 110));
        var n = s.Noise;
        int layers = 5;
        for (int i = 0; i < layers; i++)
        {
            float t = i / (float)(layers - 1);
            float baseY = horizon + 20 + t * t * (S - horizon - 150) + 40;
            float amp = 60 + t * 260;
            float f = 500 + t * 500, seed = i * 13.7f + s.R(0, 10);
            var light = Scene.Lerp(Scene.Lerp(p[5], p[2], 0.6f * (1 - t)), p[5], t);
            var dark = Scene.Lerp(Scene.Lerp(p[6], p[2], 0.5f * (1 - t)), p[6], t);
            Func<float, float> crest = x => baseY - amp * (0.5f + 0.5f * (1 - MathF.Abs(n.Get(x / f + seed, seed))) * 0.9f + 0.1f * n.Get(x / (f * 0.3f), seed + 3));
            var path = Scene.Below(crest);
            using (var fill = Scene.Fill(light)) s.Canvas.DrawPath(path, fill);
            var lr = Rgba.From(light);
            var dr = Rgba.From(dark);
            bool sunLeft = sun.X < S / 2;
            s.Field(768, (x, y) =>
            {
                float slope = crest(x + 6) - crest(x - 6);
                float side = sunLeft ? slope : -slope;
                float depth = Math.Clamp((y - crest(x)) / 400f, 0, 1);
                float shade = Math.Clamp(side * 0.18f + 0.5f + n.Fbm(x / 160f, y / 110f, 4) * 0.55f, 0, 1);
                float rip = MathF.Sin((y + n.Fbm(x / 200f, y / 200f, 3) * 60) / (6 + t * 10)) * 0.5f + 0.5f;
                var col = Rgba.Mix(lr, dr, shade).Add(new Rgba(1, 1, 1), (rip - 0.5f) * (0.08f + 0.14f * t));
                return col.Scale(1 - depth * 0.15f);
            }, new SKRect(0, baseY - amp - 5, S, S), path);
        }
        // a caravan of silhouettes or cacti on the ridge
        var c = s.Canvas;
        using var sil = Scene.Fill(Scene.Lerp(p[7], SKColors.Black, 0.6f));
        int kind = s.Index % 3;
        for (int i = 0; i < 5; i++)
        {
            float x = s.R(100, 1900), y = s.R(horizon + 120, S - 100), k = (y - horizon) / 600f + 0.3f;
            if (kind == 0) { c.DrawRoundRect(x, y - 90 * k, 24 * k, 90 * k, 12 * k, 12 * k, sil); c.DrawRoundRect(x - 28 * k, y - 70 * k, 18 * k, 40 * k, 9 * k, 9 * k, sil); c.DrawRoundRect(x + 30 * k, y - 80 * k, 18 * k, 45 * k, 9 * k, 9 * k, sil); }
            else if (kind == 1) { using var tri = new SKPath(); tri.MoveTo(x - 160 * k, y); tri.LineTo(x, y - 150 * k); tri.LineTo(x + 160 * k, y); tri.Close(); using var f2 = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.25f)); c.DrawPath(tri, f2); using var tri2 = new SKPath(); tri2.MoveTo(x, y - 150 * k); tri2.LineTo(x + 160 * k, y); tri2.LineTo(x + 30 * k, y); tri2.Close(); using var f3 = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.45f)); c.DrawPath(tri2, f3); }
            else { c.DrawOval(x, y - 40 * k, 50 * k, 24 * k, sil); c.DrawOval(x + 40 * k, y - 70 * k, 14 * k, 30 * k, sil); c.DrawRect(x - 30 * k, y - 30 * k, 8 * k, 30 * k, sil); c.DrawRect(x + 25 * k, y - 30 * k, 8 * k, 30 * k, sil); }
        }
    }

    /// <summary>Winter forest: pale sky, snowy slopes, pines with snow caps, falling snow, sometimes a lit cabin.</summary>
    public static void Winter(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, sun, cloud, far hills, snow, pine
        float horizon = s.R(800, 1000);
        var sun = new SKPoint(s.R(300, 1700), s.R(250, 600));
        Sky(s, p[0], p[1], p[2], horizon + 100, p[4], s.R(0.1f, 0.25f), sun, p[3], s.R(40, 70));
        Ridge(s, horizon - 40, s.R(250, 420), s.R(500, 700), Scene.Lerp(p[5], p[2], 0.2f), Scene.Lerp(p[5], p[2], 0.5f), true, s.R(0, 40));
        var c = s.Canvas;
        var snow = p[6];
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
            s.Texture(ground, 90, 0.28f, 4, new SKRect(0, baseY - 100, S, S), seed);
            // blue shadows of drifts and of the trees behind
            var shadow = Rgba.From(Scene.Lerp(p[1], p[7], 0.25f));
            s.Field(512, (x, yy) =>
            {
                float v = s.Noise.Fbm(x / 140f + seed, yy / 55f, 4);
                float drift = MathF.Sin(x / 90f + s.Noise.Get(x / 300f, yy / 200f) * 5 + yy / 40f) * 0.5f + 0.5f;
                return shadow.WithA(Math.Clamp(v * 0.7f + drift * 0.18f, 0, 0.5f));
            }, new SKRect(0, baseY - 100, S, S), ground);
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
        if (s.Index % 2 == 0)
        {
            float x = s.R(500, 1500), y = horizon + 380;
            using var wall = Scene.Fill(new SKColor(110, 68, 44));
            using var roof = Scene.Fill(new SKColor(240, 244, 250));
            using var win = Scene.Fill(new SKColor(255, 200, 90));
            c.DrawRect(x - 110, y - 130, 220, 130, wall);
            using var r = new SKPath(); r.MoveTo(x - 140, y - 120); r.LineTo(x, y - 230); r.LineTo(x + 140, y - 120); r.Close(); c.DrawPath(r, roof);
            c.DrawRect(x - 70, y - 95, 45, 45, win); c.DrawRect(x + 25, y - 95, 45, 45, win);
            s.Glow(x, y - 70, 260, new SKColor(255, 190, 90), 0.35f);
        }
        for (int i = 0; i < 2200; i++)
        {
            float r = s.R(1.5f, 5.5f);
            using var f = Scene.Fill(SKColors.White.WithAlpha((byte)s.R(120, 230)));
            c.DrawCircle(s.R(0, S), s.R(0, S), r, f);
        }
    }
}
