using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The desert pictures, each its own place, viewpoint and layout (the oasis lies beside the other landscapes).</summary>
internal static partial class Landscapes
{
    /// <summary>Paints desert picture <c>s.Index</c>; false when there is none of that index.</summary>
    static bool DuneScene(Scene s, SKColor[] p)
    {
        switch (s.Index)
        {
            case 0: CaravanCrest(s, p); return true;
            case 1: Canyon(s, p); return true;
            case 3: CampAtNight(s, p); return true;
            case 4: RoadToTheMesas(s, p); return true;
            case 5: CactiHillside(s, p); return true;
            case 6: ArchAtDusk(s, p); return true;
            case 7: TownUnderMoon(s, p); return true;
            default: return false;
        }
    }

    /// <summary>A caravan in silhouette along the crest of one great dune, against a huge low sun: a sky banded from
    /// night-blue to gold with thin lit streaks of cloud across the disc, a far range of hazy dunes, and the great
    /// dune's shaded face below the crest with its own wind-ripples and a nearer lit dune at its foot.</summary>
    static void CaravanCrest(Scene s, SKColor[] p)
    {
        var n = s.Noise;
        var c = s.Canvas;
        var sun = new SKPoint(1180, 1020);
        float sunR = 470;
        var top = Rgba.From(p[0]);
        var mid = Rgba.From(p[1]);
        var low = Rgba.From(p[2]);
        var gold = Rgba.From(p[3]);
        s.Field(512, (x, y) =>
        {
            float v = Math.Clamp(y / 1300f, 0, 1);
            var col = v < 0.55f ? Rgba.Mix(top, mid, v / 0.55f) : Rgba.Mix(mid, low, (v - 0.55f) / 0.45f);
            // deeper away from the sun, so the two sides of the sky differ
            col = Rgba.Mix(col, top, Math.Clamp((x - sun.X) / S, 0, 1) * 0.35f * (1 - v * 0.6f));
            float d = MathF.Sqrt((x - sun.X) * (x - sun.X) + (y - sun.Y) * (y - sun.Y));
            col = Rgba.Mix(col, gold, 0.7f * MathF.Exp(-MathF.Max(0, d - sunR) / 380f));
            // rays fanning out from the low sun, light and shade in turn
            float ray = MathF.Sin(MathF.Atan2(y - sun.Y, x - sun.X) * 19 + n.Get(x / 800f, y / 800f) * 0.6f);
            return col.Add(new Rgba(1, 0.85f, 0.6f), Math.Clamp(ray * 2.5f, -1, 1) * 0.08f * (1 - v * 0.4f));
        }, new SKRect(0, 0, S, 1400));
        Stars(s, 420, 60, 0.7f);
        // the disc, banded hotter at its foot
        using (var disc = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, sun.Y - sunR), new SKPoint(0, sun.Y + sunR),
            [Scene.Lerp(p[3], SKColors.White, 0.35f), p[3], Scene.Lerp(p[2], new SKColor(240, 110, 60), 0.55f)], SKShaderTileMode.Clamp) })
            c.DrawCircle(sun, sunR, disc);
        // thin streaks of cloud across sky and disc, lit underneath by the sun
        for (int k = 0; k < 22; k++)
        {
            float y = 120 + k * 50 + s.R(-20, 20), w = s.R(380, 900), x = s.R(-100, S + 100);
            float near = Math.Clamp(1 - MathF.Abs(y - sun.Y) / 900f, 0, 1);
            var body = Scene.Lerp(new SKColor(90, 60, 120), new SKColor(200, 90, 80), near);
            var rim = Scene.Lerp(new SKColor(240, 170, 150), new SKColor(255, 230, 160), near);
            float h = s.R(14, 30) * (0.6f + near);
            using var path = new SKPath();
            path.MoveTo(x - w / 2, y);
            path.QuadTo(x - w * 0.1f, y - h * 1.6f, x + w / 2, y - h * 0.2f);
            path.QuadTo(x, y + h * 0.8f, x - w / 2, y);
            using (var f = Scene.Fill(body)) c.DrawPath(path, f);
            using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = rim };
            using var under = new SKPath();
            under.MoveTo(x - w * 0.4f, y + h * 0.05f);
            under.QuadTo(x, y + h * 0.75f, x + w * 0.45f, y - h * 0.1f);
            c.DrawPath(under, lit);
        }
        // birds high over the sun
        using (var bird = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = new SKColor(50, 30, 40) })
            for (int k = 0; k < 6; k++)
            {
                float bx = 400 + k * 80 + s.R(-20, 20), by = 560 - MathF.Abs(k - 2.5f) * 30 + s.R(-10, 10), w = s.R(20, 30);
                Wings(c, bx, by, w, bird);
            }
        // the far range, hazed violet, two layers
        for (int i = 0; i < 2; i++)
        {
            float baseY = 1230 + i * 70, seed = 4 + i * 9;
            Func<float, float> far = x => baseY - 60 * (1 - MathF.Abs(n.Get(x / 420f + seed, seed))) - 20 * n.Get(x / 120f, seed);
            using var path = Scene.Below(far);
            using var f = Scene.Fill(Scene.Lerp(new SKColor(150, 80, 110), p[2], 0.45f - i * 0.2f));
            c.DrawPath(path, f);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Scene.Lerp(p[3], p[2], 0.3f) };
            using var line = new SKPath();
            line.MoveTo(0, far(0));
            for (float x = 16; x <= S; x += 16) line.LineTo(x, far(x));
            c.DrawPath(line, rim);
        }
        // the great dune: a long sharp crest rising to a peak right of the sun
        Func<float, float> crest = x =>
        {
            float u = (x - 1420) / 1500f;
            return 1230 + 520 * u * u + (x < 1420 ? 0 : 160 * u) + 18 * n.Get(x / 260f, 11);
        };
        using var dune = Scene.Below(crest);
        var shadeA = Rgba.From(new SKColor(112, 52, 58));
        var shadeB = Rgba.From(new SKColor(176, 86, 52));
        var deep = Rgba.From(new SKColor(70, 36, 62));
        s.Field(768, (x, y) =>
        {
            float below = y - crest(x);
            // the back-lit face glows warm under the crest and sinks to violet in its hollow
            var col = Rgba.Mix(shadeB, shadeA, Math.Clamp(below / 420f, 0, 1));
            col = Rgba.Mix(col, deep, Math.Clamp((below - 300) / 700f, 0, 0.7f) * Math.Clamp(1 - MathF.Abs(x - 1000) / 1400f, 0.3f, 1));
            // ripples curving round the dune's shoulder
            float u = (y + 0.0003f * (x - 1300) * (x - 1300) + n.Get(x / 340f, y / 340f) * 50) / (30 + below * 0.05f);
            float ph = u - MathF.Floor(u);
            float rip = ph < 0.2f ? 1 : ph < 0.45f ? -0.7f : 0;
            return col.Add(new Rgba(1, 0.8f, 0.6f), rip * 0.06f).Scale(0.92f + 0.14f * x / S);
        }, new SKRect(0, 1180, S, S), dune);
        // the lit rim of the crest where the sun spills over it
        using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[3], new SKColor(255, 180, 90), 0.4f) })
        {
            using var line = new SKPath();
            line.MoveTo(0, crest(0));
            for (float x = 12; x <= S; x += 12) line.LineTo(x, crest(x));
            c.DrawPath(line, ridge);
        }
        // the caravan along the crest, camels and riders dark against the sky and the sun
        var ink = new SKColor(44, 22, 30);
        for (int k = 0; k < 7; k++)
        {
            float x = 560 + k * 185 + s.R(-20, 20);
            DesertCamel(s, x, crest(x) + 4, 0.95f, ink, true, k % 3 != 2);
        }
        // their track down the face
        using (var track = Scene.Fill(new SKColor(80, 34, 44, 190)))
            for (float y = crest(560) + 40; y < S; y += 28)
            {
                float t = (y - 1300) / (S - 1300), x = 520 - 260 * t + 90 * MathF.Sin(y / 150f);
                c.DrawOval(x + ((int)(y / 28) % 2 == 0 ? -10 : 10) * (1 + t), y, 7 + 10 * t, 4 + 5 * t, track);
            }
        // a nearer lit dune at the foot, catching the last light on its right
        Func<float, float> nearCrest = x => 1660 + 0.00011f * (x - 1750) * (x - 1750) + 30 * n.Get(x / 300f, 21);
        using var nearDune = Scene.Below(nearCrest);
        var sandLit = Rgba.From(new SKColor(238, 160, 92));
        var sandShade = Rgba.From(new SKColor(150, 76, 64));
        s.Field(768, (x, y) =>
        {
            float below = y - nearCrest(x);
            float slope = nearCrest(x + 8) - nearCrest(x - 8);
            float face = Math.Clamp(-slope * 0.08f, -1, 1) * MathF.Exp(-below / 300f);
            var col = Rgba.Mix(Rgba.Mix(sandShade, sandLit, 0.5f), face > 0 ? sandLit : sandShade, MathF.Abs(face));
            col = Rgba.Mix(col, deep, Math.Clamp(below / 1000f, 0, 0.35f));
            float u = (x * 0.5f + y + n.Get(x / 260f, y / 260f) * 40) / 26f;
            float ph = u - MathF.Floor(u);
            return col.Add(new Rgba(1, 0.9f, 0.7f), (ph < 0.2f ? 1 : ph < 0.4f ? -0.8f : 0) * 0.06f);
        }, new SKRect(0, 1560, S, S), nearDune);
        using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(255, 214, 150) })
        {
            using var line = new SKPath();
            line.MoveTo(0, nearCrest(0));
            for (float x = 12; x <= S; x += 12) line.LineTo(x, nearCrest(x));
            c.DrawPath(line, ridge);
        }
        // dry grass tufts on the near sand
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(96, 64, 40) };
        for (int k = 0; k < 9; k++)
        {
            float x = 120 + k * 220 + s.R(-60, 60), y = nearCrest(x) + s.R(60, 300);
            for (int b = 0; b < 9; b++)
            {
                float a = MathF.PI * (1.15f + b * 0.7f / 8);
                c.DrawLine(x, y, x + MathF.Cos(a) * 70, y + MathF.Sin(a) * 90, blade);
            }
        }
    }

    /// <summary>A camel in profile, a flat silhouette with its hump, long legs and curved neck, and a rider on it.</summary>
    static void DesertCamel(Scene s, float x, float y, float k, SKColor col, bool right, bool rider)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1;
        using var f = Scene.Fill(col);
        using var leg = new SKPaint { IsAntialias = true, Color = col, StrokeWidth = 11 * k, StrokeCap = SKStrokeCap.Round };
        float by = y - 120 * k;
        // legs a little apart in stride
        c.DrawLine(x - d * 70 * k, by, x - d * 85 * k, y, leg);
        c.DrawLine(x - d * 50 * k, by, x - d * 35 * k, y, leg);
        c.DrawLine(x + d * 50 * k, by, x + d * 40 * k, y, leg);
        c.DrawLine(x + d * 70 * k, by, x + d * 90 * k, y, leg);
        using var body = new SKPath();
        body.MoveTo(x - d * 95 * k, by - 10 * k);
        body.QuadTo(x - d * 95 * k, by - 55 * k, x - d * 40 * k, by - 70 * k);
        body.QuadTo(x, by - 130 * k, x + d * 40 * k, by - 70 * k);
        body.QuadTo(x + d * 80 * k, by - 60 * k, x + d * 95 * k, by - 30 * k);
        // the neck dips forward and rises to the head
        body.QuadTo(x + d * 130 * k, by - 10 * k, x + d * 150 * k, by - 60 * k);
        body.LineTo(x + d * 160 * k, by - 100 * k);
        body.QuadTo(x + d * 175 * k, by - 112 * k, x + d * 205 * k, by - 100 * k);
        body.LineTo(x + d * 205 * k, by - 86 * k);
        body.LineTo(x + d * 172 * k, by - 80 * k);
        body.QuadTo(x + d * 150 * k, by - 20 * k, x + d * 90 * k, by + 10 * k);
        body.QuadTo(x, by + 20 * k, x - d * 95 * k, by - 10 * k);
        body.Close();
        c.DrawPath(body, f);
        // the tail
        using (var tail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = col, StrokeWidth = 5 * k, StrokeCap = SKStrokeCap.Round })
            c.DrawLine(x - d * 95 * k, by - 30 * k, x - d * 108 * k, by + 20 * k, tail);
        if (!rider) return;
        // a rider in a headcloth, a long robe draped over the saddle
        using var robe = new SKPath();
        robe.MoveTo(x - d * 10 * k, by - 100 * k);
        robe.LineTo(x - d * 30 * k, by - 40 * k);
        robe.LineTo(x + d * 25 * k, by - 40 * k);
        robe.LineTo(x + d * 15 * k, by - 100 * k);
        robe.QuadTo(x + d * 3 * k, by - 165 * k, x - d * 10 * k, by - 100 * k);
        robe.Close();
        c.DrawPath(robe, f);
        c.DrawCircle(x + d * 3 * k, by - 148 * k, 15 * k, f);
        using var stick = new SKPaint { IsAntialias = true, Color = col, StrokeWidth = 4 * k, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x + d * 10 * k, by - 130 * k, x + d * 80 * k, by - 180 * k, stick);
    }

    /// <summary>One bird far off: a pair of curved wings.</summary>
    static void Wings(SKCanvas c, float bx, float by, float w, SKPaint bird)
    {
        using var wing = new SKPath();
        wing.MoveTo(bx - w, by - w * 0.4f);
        wing.QuadTo(bx - w * 0.4f, by - w * 0.55f, bx, by);
        wing.QuadTo(bx + w * 0.4f, by - w * 0.55f, bx + w, by - w * 0.4f);
        c.DrawPath(wing, bird);
    }

    static readonly SKColor[] CanyonBeds = [new(176, 70, 44), new(214, 118, 64), new(150, 58, 46), new(232, 162, 98), new(190, 92, 58), new(122, 52, 44), new(224, 140, 84)];

    /// <summary>Down in a canyon of red rock: two banded walls close in overhead and leave a narrow strip of sky, a far
    /// butte in the haze at the end of the gorge, and on the sandy floor a dry wash winding past boulders towards a rider.</summary>
    static void Canyon(Scene s, SKColor[] p)
    {
        var n = s.Noise;
        var c = s.Canvas;
        const float FloorY = 1300, Vx = 1080;
        // the inner edges of the walls: stepped, closing in towards the far end and opening out again near the viewer
        Func<float, float> left = y => (y < FloorY ? 520 + (Vx - 120 - 520) * y / FloorY : Vx - 120 - (Vx - 120 + 200) * (y - FloorY) / (S - FloorY))
            + 70 * MathF.Round(n.Get(y / 180f, 3) * 3) / 3 + 16 * n.Get(y / 50f, 5);
        Func<float, float> right = y => (y < FloorY ? 1560 + (Vx + 120 - 1560) * y / FloorY : Vx + 120 + (S + 200 - Vx - 120) * (y - FloorY) / (S - FloorY))
            + 70 * MathF.Round(n.Get(y / 170f, 7) * 3) / 3 + 16 * n.Get(y / 50f, 9);
        // the strip of sky
        s.Gradient(new SKRect(0, 0, S, FloorY), (0, p[0]), (0.6f, p[1]), (1, p[2]));
        for (int k = 0; k < 5; k++)
        {
            float y = 140 + k * 170 + s.R(-30, 30), x = (left(y) + right(y)) / 2 + s.R(-200, 200);
            Cloud(s, x, y, s.R(240, 420), k % 3, new SKPoint(S * 0.2f, 0));
        }
        using (var bird = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = new SKColor(60, 40, 40) })
        {
            Wings(c, 1020, 520, 46, bird);
            Wings(c, 1150, 600, 30, bird);
        }
        // the far butte at the end of the gorge, pale in the haze
        Func<float, float> butte = x => MathF.Abs(x - Vx - 40) < 180 ? FloorY - 330 + 12 * n.Get(x / 40f, 2) : MathF.Abs(x - Vx - 40) < 300 ? FloorY - 330 + (MathF.Abs(x - Vx - 40) - 180) * 2.2f : FloorY - 60 + 30 * n.Get(x / 120f, 4);
        using (var bp = Scene.Below(butte, FloorY + 40))
        {
            s.FillPathGradient(bp, FloorY - 340, FloorY, Scene.Lerp(new SKColor(214, 140, 110), p[2], 0.45f), Scene.Lerp(new SKColor(190, 110, 90), p[2], 0.3f));
            using var bands = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Scene.Lerp(new SKColor(170, 90, 80), p[2], 0.35f) };
            c.Save(); c.ClipPath(bp, SKClipOperation.Intersect, true);
            for (float y = FloorY - 300; y < FloorY; y += 46) c.DrawLine(0, y, S, y, bands);
            c.Restore();
        }
        // the floor: sand warming towards the viewer, with ripples and the shadow of the left wall across it
        using (var floor = new SKPath())
        {
            floor.AddRect(new SKRect(0, FloorY - 30, S, S));
            var near = Rgba.From(p[5]);
            var far = Rgba.From(Scene.Lerp(p[5], p[2], 0.5f));
            var shade = Rgba.From(Scene.Lerp(p[6], new SKColor(110, 60, 90), 0.45f));
            s.Field(768, (x, y) =>
            {
                float t = Math.Clamp((y - FloorY) / (S - FloorY), 0, 1);
                var col = Rgba.Mix(far, near, t);
                float u = (y * 1.0f + (x - Vx) * 0.25f + n.Get(x / 240f, y / 240f) * 40) / (14 + 40 * t);
                float ph = u - MathF.Floor(u);
                col = col.Add(new Rgba(1, 0.9f, 0.75f), (ph < 0.2f ? 1 : ph < 0.42f ? -0.8f : 0) * 0.05f);
                // the wall's shadow: a slanting edge across the floor
                float edge = Vx - 200 + (y - FloorY) * 0.9f + 40 * n.Get(y / 90f, 12);
                return x < edge ? Rgba.Mix(col, shade, 0.55f) : col;
            }, new SKRect(0, FloorY - 30, S, S), floor);
        }
        // the dry wash winding down the floor, paler and cracked
        using (var wash = new SKPath())
        {
            Func<float, float> mid = y => Vx + 40 + MathF.Sin((y - FloorY) / 170f) * 90 * (y - FloorY) / 400f - (y - FloorY) * 0.35f;
            Func<float, float> half = y => 10 + (y - FloorY) * 0.17f;
            wash.MoveTo(mid(FloorY), FloorY);
            for (float y = FloorY; y <= S; y += 12) wash.LineTo(mid(y) + half(y), y);
            for (float y = S; y >= FloorY; y -= 12) wash.LineTo(mid(y) - half(y), y);
            wash.Close();
            using (var f = Scene.Fill(Scene.Lerp(p[5], SKColors.White, 0.3f).WithAlpha(200))) c.DrawPath(wash, f);
            using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Scene.Lerp(p[6], SKColors.Black, 0.1f).WithAlpha(170) };
            c.Save(); c.ClipPath(wash, SKClipOperation.Intersect, true);
            for (float y = FloorY + 20; y < S; y += 16 + (y - FloorY) * 0.06f)
            {
                float x0 = mid(y) - half(y), w = half(y) * 2;
                for (float x = x0; x < x0 + w; x += 30 + (y - FloorY) * 0.12f)
                    c.DrawLine(x, y, x + s.R(10, 40) * (0.3f + (y - FloorY) / 500f), y + s.R(4, 14) * (0.3f + (y - FloorY) / 500f), crack);
            }
            c.Restore();
        }
        // boulders fallen from the walls, larger near
        for (int k = 0; k < 16; k++)
        {
            float y = FloorY + 40 + MathF.Pow(k / 15f, 1.4f) * (S - FloorY - 80) + s.R(-20, 20);
            bool onLeft = k % 2 == 0;
            float x = onLeft ? left(y) + s.R(30, 200) * (0.3f + (y - FloorY) / 500f) : right(y) - s.R(30, 200) * (0.3f + (y - FloorY) / 500f);
            float r = (18 + (y - FloorY) * 0.14f) * s.R(0.7f, 1.3f);
            var rock = CanyonBeds[k % CanyonBeds.Length];
            using (var cast = Scene.Fill(new SKColor(90, 50, 60, 150))) c.DrawOval(x + r * 0.6f, y + r * 0.3f, r * 1.6f, r * 0.35f, cast);
            using (var b = Scene.Fill(Scene.Lerp(rock, SKColors.Black, 0.2f))) c.DrawOval(x, y - r * 0.25f, r * 1.15f, r * 0.55f, b);
            using (var lt = Scene.Fill(Scene.Lerp(rock, SKColors.White, 0.2f))) c.DrawOval(x + r * 0.25f, y - r * 0.5f, r * 0.6f, r * 0.22f, lt);
        }
        // the rider coming up the wash
        DesertCamel(s, 1010, 1560, 0.85f, new SKColor(60, 34, 30), false, true);
        using (var cast = Scene.Fill(new SKColor(90, 50, 60, 140))) c.DrawOval(1060, 1566, 160, 16, cast);
        // the walls, banded bed by bed, lit on the right, with vertical streaks of desert varnish and dark cracks
        for (int side = 0; side < 2; side++)
        {
            bool isLeft = side == 0;
            using var wall = new SKPath();
            if (isLeft)
            {
                wall.MoveTo(-10, -10);
                for (float y = -10; y <= S + 10; y += 8) wall.LineTo(left(y), y);
                wall.LineTo(-10, S + 10);
            }
            else
            {
                wall.MoveTo(S + 10, -10);
                for (float y = -10; y <= S + 10; y += 8) wall.LineTo(right(y), y);
                wall.LineTo(S + 10, S + 10);
            }
            wall.Close();
            float sd = isLeft ? 0 : 20;
            s.Field(1024, (x, y) =>
            {
                float inner = isLeft ? left(y) - x : x - right(y);
                float band = (y + (isLeft ? 0.22f : -0.22f) * x + n.Get(x / 500f + sd, sd) * 70) / 58f;
                int k = (int)MathF.Floor(band) % CanyonBeds.Length;
                if (k < 0) k += CanyonBeds.Length;
                var col = Rgba.From(CanyonBeds[k]);
                // a bright ledge on top of every bed
                if (band - MathF.Floor(band) < 0.12f) col = col.Add(new Rgba(1, 0.85f, 0.65f), 0.14f);
                // the right wall in sun, the left in the glow reflected off it, both darkening away from the gap
                float lit = isLeft ? 0.72f : 1.02f;
                col = col.Scale(lit - Math.Clamp(inner / 1400f, 0, 0.25f));
                // varnish streaks running down from the rim
                float streak = n.Get(x / 46f + sd, y / 900f + sd * 0.1f);
                col = col.Scale(1 - 0.16f * Math.Clamp((streak - 0.15f) * 2.5f, 0, 1) * Math.Clamp(1 - y / 1600f, 0, 1));
                // the rims of the walls glow where the sky catches them
                if (inner < 14) col = Rgba.Mix(col, new Rgba(1, 0.82f, 0.6f), 0.5f);
                return col;
            }, new SKRect(isLeft ? 0 : Vx - 300, 0, isLeft ? Vx + 300 : S, S), wall);
            using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = new SKColor(70, 30, 30, 200) };
            c.Save(); c.ClipPath(wall, SKClipOperation.Intersect, true);
            for (int k = 0; k < 7; k++)
            {
                float y0 = s.R(0, 1800), x = isLeft ? left(y0) - s.R(60, 420) : right(y0) + s.R(60, 420), len = s.R(200, 600);
                using var line = new SKPath();
                line.MoveTo(x, y0);
                for (float u = 0; u < len; u += 40) line.LineTo(x + s.R(-14, 14), y0 + u);
                c.DrawPath(line, crack);
            }
            c.Restore();
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(80, 36, 30, 220) };
            c.DrawPath(wall, rim);
        }
    }
}
