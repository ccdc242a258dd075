using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

/// <summary>The flower meadows that are not the hill under the sky: each its own place, viewpoint and layout.</summary>
internal static partial class Landscapes
{
    static SKColor MDk(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
    static SKColor MLt(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);

    /// <summary>Paints meadow picture <c>s.Index</c>, each its own composition.</summary>
    static void MeadowScene(Scene s, SKColor[] p)
    {
        switch (s.Index % 8)
        {
            case 0: Farmyard(s, p); break;
            case 1: LavenderRows(s, p); break;
            case 2: OakPicnic(s, p); break;
            case 3: CountryLane(s, p); break;
            case 4: CowsByWall(s, p); break;
            case 5: WaterMeadow(s, p); break;
            case 6: TulipStripes(s, p); break;
            case 7: PoppiesClose(s, p); break;
        }
    }

    /// <summary>A meadow sky with crisp clouds over a low range of far hills and a line of trees on them.</summary>
    static void MeadowBack(Scene s, SKColor[] p, float horizon, SKPoint sun, float cover, float treeMin, float treeMax)
    {
        Sky(s, p[0], p[1], p[2], horizon + 40, Scene.Lerp(p[4], SKColors.White, 0.55f), cover, sun, p[3], s.R(45, 70), crisp: true);
        Ridge(s, horizon + 20, s.R(90, 160), s.R(600, 900), Scene.Lerp(p[5], p[2], 0.35f), Scene.Lerp(p[5], p[2], 0.6f), false, s.R(0, 40), 0.4f);
        for (float x = -40; x < S + 40; x += s.R(60, 150))
            RoundTree(s, x, horizon + 40 + s.R(-8, 10), s.R(treeMin, treeMax), s.Jitter(Scene.Lerp(p[7], p[2], 0.25f), 8, 10, 10), new SKColor(70, 50, 35));
    }

    /// <summary>Rows of lavender running off in perspective to a far farmhouse, a dark hedge along one side with white
    /// beehives in front of it, the rows' colour turning from deep violet to pale lilac across the field.</summary>
    static void LavenderRows(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 640;
        var sun = new SKPoint(1500, 260);
        MeadowBack(s, p, horizon, sun, 0.12f, 70, 150);
        // the farm the rows run towards, on the far slope
        Subjects.House(s, 1300, horizon + 46, 0.55f, new SKColor(236, 214, 180), new SKColor(190, 90, 60), false);
        for (int i = 0; i < 3; i++)
            Cypress(s, 1440 + i * 46, horizon + 50, 190 + i * 30, MDk(p[7], 0.25f));
        float fieldTop = horizon + 60, vx = 1150, vy = horizon - 120;
        var soil = new SKColor(176, 132, 92);
        using (var ground = new SKPath())
        {
            ground.MoveTo(0, fieldTop); ground.LineTo(S, fieldTop); ground.LineTo(S, S); ground.LineTo(0, S); ground.Close();
            s.FillPathGradient(ground, fieldTop, S, Scene.Lerp(soil, p[2], 0.45f), MDk(soil, 0.15f));
        }
        SKColor[] hues = [p[10], p[8], p[9], p[11]];
        int rows = 41;
        float z0 = (S - vy) / (fieldTop - vy);
        for (int i = rows - 1; i >= 0; i--)
        {
            // row i meets the bottom edge at xb, the rows spread wider than the picture so the outer ones lean in
            float pitch = 300, xb = vx + (i - rows / 2) * pitch, half = pitch * 0.36f;
            float t0 = (fieldTop - vy) / (S - vy);
            if (Math.Min(xb - half, vx + (xb - half - vx) * t0) > S + 40 || Math.Max(xb + half, vx + (xb + half - vx) * t0) < -40) continue;
            float u = Math.Clamp((xb + 1200) / (S + 2400), 0, 1);
            var col = u < 0.5f ? Scene.Lerp(hues[0], hues[1], u * 2) : Scene.Lerp(hues[1], hues[2], (u - 0.5f) * 2);
            col = Scene.Lerp(col, hues[3], MathF.Max(0, u - 0.75f) * 1.6f);
            var far = Scene.Lerp(col, p[2], 0.55f);
            using var row = new SKPath();
            row.MoveTo(vx + (xb - half - vx) * t0, fieldTop);
            row.LineTo(xb - half, S + 4); row.LineTo(xb + half, S + 4);
            row.LineTo(vx + (xb + half - vx) * t0, fieldTop); row.Close();
            s.FillPathGradient(row, fieldTop, S, far, MDk(col, 0.12f));
            // the bushes of the row: mounds lit on top, spaced and sized by their distance
            for (float z = 1; z < z0; z *= 1.05f)
            {
                float t = 1 / z, y = vy + (S - vy) * t, cx = vx + (xb - vx) * t, w = half * t * 1.05f, h = half * t * 0.75f;
                if (cx < -w - 20 || cx > S + w + 20) continue;
                var bush = Scene.Lerp(col, far, (z - 1) / (z0 - 1));
                using (var dark = Scene.Fill(MDk(bush, 0.28f))) c.DrawOval(cx, y - h * 0.2f, w, h * 0.9f, dark);
                using (var body = Scene.Fill(bush)) c.DrawOval(cx, y - h * 0.5f, w * 0.92f, h * 0.8f, body);
                using (var lit = Scene.Fill(MLt(bush, 0.3f))) c.DrawOval(cx - w * 0.18f, y - h * 0.85f, w * 0.55f, h * 0.35f, lit);
                if (t > 0.45f)
                {
                    // near bushes show their flower spikes
                    using var spike = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, w * 0.035f), Color = MLt(bush, 0.42f) };
                    for (int k = 0; k < 4; k++)
                    {
                        float sx = cx + s.R(-0.8f, 0.8f) * w, sy = y - h * s.R(0.7f, 1.1f);
                        c.DrawLine(sx, sy, sx + s.R(-6, 6) * t, sy - h * s.R(0.35f, 0.6f), spike);
                    }
                }
            }
        }
        // the hedge along the left, front to back, and the grass strip in front of it
        Func<float, float> hedgeX = y => 60 + (y - fieldTop) / (S - fieldTop) * 560;
        using (var grass = new SKPath())
        {
            grass.MoveTo(0, fieldTop);
            for (float y = fieldTop; y <= S; y += 16) grass.LineTo(hedgeX(y) + 40 + (y - fieldTop) * 0.28f, y);
            grass.LineTo(0, S); grass.Close();
            s.FillPathGradient(grass, fieldTop, S, Scene.Lerp(p[5], p[2], 0.3f), p[6]);
        }
        var leaf = MDk(p[7], 0.15f);
        using (var shade = Scene.Fill(MDk(leaf, 0.4f)))
        using (var hedge = new SKPath())
        {
            hedge.MoveTo(-10, fieldTop - 60);
            for (float y = fieldTop - 60; y <= S; y += 16) hedge.LineTo(hedgeX(y) - 10, y);
            hedge.LineTo(-10, S); hedge.Close();
            c.DrawPath(hedge, shade);
        }
        for (float y = fieldTop - 10; y < S + 100; y += 10)
        {
            float t = (y - vy) / (S - vy), hx = hedgeX(y);
            for (float cx0 = hx; cx0 > -60; cx0 -= 70 + t * 60)
            {
                float r = (26 + t * 90) * s.R(0.7f, 1.2f), cx = cx0 - r * s.R(0.3f, 0.9f), cy = y - r * s.R(1.2f, 2.6f) - (hx - cx0) * 0.3f;
                using (var bl = Scene.Fill(s.Jitter(Scene.Lerp(leaf, MDk(leaf, 0.3f), (hx - cx0) / 700), 6, 6, 6))) c.DrawCircle(cx, cy, r, bl);
                using var lit = Scene.Fill(s.Jitter(MLt(leaf, 0.2f), 6, 6, 5));
                for (int k = 0; k < 3; k++) c.DrawOval(cx + r * s.R(-0.6f, 0.3f), cy - r * s.R(0.2f, 0.7f), r * 0.16f, r * 0.1f, lit);
            }
        }
        // wild poppies at the foot of the hedge
        using (var poppy = Scene.Fill(new SKColor(226, 52, 40)))
            for (int i = 0; i < 90; i++)
            {
                float y = s.R(fieldTop + 40, S), t = (y - vy) / (S - vy);
                c.DrawCircle(hedgeX(y) + 30 + s.R(0, 0.25f) * (y - fieldTop), y - s.R(0, 20) * t, (5 + 14 * t) * s.R(0.7f, 1.2f), poppy);
            }
        // the beehives standing on the grass, near ones bigger
        SKColor[] hives = [new(246, 242, 228), new(150, 190, 210), new(246, 242, 228), new(236, 200, 110)];
        for (int i = 0; i < 4; i++)
        {
            float y = fieldTop + 300 + i * i * 120 + i * 120, t = (y - vy) / (S - vy);
            Beehive(s, hedgeX(y) + 80 + 120 * t, y, 0.9f * t * 1.6f, hives[i]);
        }
        // bees over the near rows
        using var bee = Scene.Fill(new SKColor(60, 44, 20));
        using var wing = Scene.Fill(new SKColor(255, 255, 255, 170));
        for (int i = 0; i < 24; i++)
        {
            float bx = s.R(500, 1900), by = s.R(1500, 1980);
            c.DrawOval(bx, by, 7, 4.5f, bee);
            c.DrawOval(bx - 2, by - 6, 4, 3, wing);
        }
    }

    /// <summary>A tall narrow cypress: a flame of dark green, lit on one flank.</summary>
    static void Cypress(Scene s, float x, float baseY, float h, SKColor leaf)
    {
        float w = h * 0.14f;
        using var path = new SKPath();
        path.MoveTo(x, baseY - h);
        path.QuadTo(x + w * 1.2f, baseY - h * 0.45f, x + w * 0.5f, baseY);
        path.LineTo(x - w * 0.5f, baseY);
        path.QuadTo(x - w * 1.2f, baseY - h * 0.45f, x, baseY - h);
        path.Close();
        using (var f = Scene.Fill(leaf)) s.Canvas.DrawPath(path, f);
        using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.3f, Color = MLt(leaf, 0.2f), StrokeCap = SKStrokeCap.Round };
        s.Canvas.DrawLine(x - w * 0.35f, baseY - h * 0.75f, x - w * 0.45f, baseY - h * 0.15f, lit);
    }

    /// <summary>A painted wooden beehive of stacked boxes under a sloping lid, on short legs.</summary>
    static void Beehive(Scene s, float x, float y, float k, SKColor paint)
    {
        var c = s.Canvas;
        float w = 120 * k, h = 150 * k;
        using (var legs = new SKPaint { IsAntialias = true, Color = new SKColor(90, 70, 50), StrokeWidth = 10 * k })
        { c.DrawLine(x - w * 0.4f, y, x - w * 0.4f, y - 24 * k, legs); c.DrawLine(x + w * 0.4f, y, x + w * 0.4f, y - 24 * k, legs); }
        float top = y - 24 * k - h;
        using (var box = Scene.Fill(paint)) c.DrawRect(x - w / 2, top, w, h, box);
        using (var side = Scene.Fill(MDk(paint, 0.2f))) c.DrawRect(x + w * 0.3f, top, w * 0.2f, h, side);
        using var seam = new SKPaint { IsAntialias = true, Color = MDk(paint, 0.4f), StrokeWidth = 5 * k };
        for (int i = 1; i < 3; i++) c.DrawLine(x - w / 2, top + h * i / 3, x + w / 2, top + h * i / 3, seam);
        using (var lid = Scene.Fill(MDk(paint, 0.5f)))
        {
            using var path = new SKPath();
            path.MoveTo(x - w * 0.62f, top + 4 * k); path.LineTo(x - w * 0.5f, top - 30 * k); path.LineTo(x + w * 0.5f, top - 30 * k); path.LineTo(x + w * 0.62f, top + 4 * k); path.Close();
            c.DrawPath(path, lid);
        }
        using (var door = Scene.Fill(new SKColor(40, 30, 20))) c.DrawRect(x - w * 0.22f, y - 24 * k - 14 * k, w * 0.44f, 9 * k, door);
    }

    /// <summary>A river winding through water meadows from the far woods to the front of the picture, widening as it
    /// comes, the sky's light in it; pollard willows on its banks, a punt poled along it and the banks deep in drifts of
    /// flowers, each drift one colour.</summary>
    static void WaterMeadow(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 820;
        var sun = new SKPoint(420, 300);
        // this palette's tree tint is a blue; the far woods stay green
        p = [.. p];
        p[7] = Scene.Lerp(p[7], p[6], 0.65f);
        MeadowBack(s, p, horizon, sun, 0.22f, 110, 230);
        var grassFar = Scene.Lerp(p[5], p[2], 0.35f);
        MeadowGround(s, horizon + 40, grassFar, MDk(p[6], 0.1f));
        // the river's middle and half width down the picture
        Func<float, float> depth = y => Math.Clamp((y - horizon - 40) / (S - horizon - 40), 0, 1);
        Func<float, float> mid = y => { float t = depth(y); return 900 + MathF.Sin(t * 4.2f + 0.6f) * (120 + t * 700) + t * 250; };
        Func<float, float> half = y => { float t = depth(y); return 40 + t * t * 500 + t * 90; };
        using var river = new SKPath();
        river.MoveTo(mid(horizon + 44) - half(horizon + 44), horizon + 44);
        for (float y = horizon + 44; y <= S + 8; y += 6) river.LineTo(mid(y) - half(y), y);
        for (float y = S + 8; y >= horizon + 44; y -= 6) river.LineTo(mid(y) + half(y), y);
        river.Close();
        // the bank's earth shows as a dark lip along the water
        using (var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = MDk(p[6], 0.45f) }) c.DrawPath(river, lip);
        s.FillPathGradient(river, horizon + 40, S, MLt(p[2], 0.4f), Scene.Lerp(p[0], p[1], 0.35f));
        c.Save();
        c.ClipPath(river, SKClipOperation.Intersect, true);
        // ripples: short and fine far off, long and broad near, light on the deep water
        using (var rip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            for (float y = horizon + 60; y < S; y += 16 + depth(y) * 60)
            {
                float t = depth(y);
                for (int k = 0; k < 1 + (int)(t * 3); k++)
                {
                    float x = mid(y) + s.R(-0.8f, 0.8f) * half(y), l = (30 + t * 260) * s.R(0.6f, 1.3f);
                    rip.StrokeWidth = 3 + t * 10;
                    rip.Color = (k % 2 == 0 ? MLt(p[1], 0.6f) : MDk(p[0], 0.1f)).WithAlpha((byte)(120 + t * 60));
                    c.DrawLine(x - l / 2, y, x + l / 2, y, rip);
                }
            }
        c.Restore();
        // reeds along both banks
        using (var reed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            for (int i = 0; i < 260; i++)
            {
                float y = horizon + 60 + MathF.Pow(s.R(0, 1), 0.8f) * (S - horizon - 60), t = depth(y), side = i % 2 == 0 ? -1 : 1;
                float x = mid(y) + side * (half(y) + s.R(-10, 20) * (0.3f + t)), h = (14 + t * 150) * s.R(0.6f, 1.2f);
                reed.StrokeWidth = 1.5f + t * 4;
                reed.Color = s.Jitter(Scene.Lerp(p[6], new SKColor(190, 180, 90), 0.35f), 6, 10, 12);
                c.DrawLine(x, y, x + s.R(-0.2f, 0.2f) * h, y - h, reed);
            }
        // the flowers of the banks, far to near, none in the water
        SKColor[] hues = [p[8], p[9], p[11], p[10]];
        float drift = s.R(0, 50);
        var pts = new List<(float x, float y)>();
        for (int i = 0; i < 5200; i++)
        {
            float y = horizon + 50 + MathF.Pow(s.R(0, 1), 1.3f) * (S - horizon - 40), x = s.R(-20, S + 20);
            if (MathF.Abs(x - mid(y)) < half(y) + 16 + depth(y) * 30) continue;
            pts.Add((x, y));
        }
        FlowerDrifts(s, pts, hues, 300, 160, drift, y => { float t = depth(y); return 3 + t * t * 24; }, MDk(p[6], 0.3f));
        // pollard willows along the banks, the near one big at the side
        float[] at = [0.18f, 0.32f, 0.5f, 0.8f];
        for (int i = 0; i < at.Length; i++)
        {
            float y = horizon + 40 + at[i] * at[i] * (S - horizon - 40) + 30, t = depth(y), side = i % 2 == 0 ? 1 : -1;
            float x = mid(y) + side * (half(y) + 60 + t * 260);
            Willow(s, x, y, 160 + t * 900, MLt(Scene.Lerp(p[6], new SKColor(150, 170, 110), 0.5f), 0.05f));
        }
        // the punt, poled down the river
        float py = horizon + 40 + 0.42f * (S - horizon - 40), pt = depth(py);
        Punt(s, mid(py) - half(py) * 0.15f, py, 0.5f + pt * 1.2f, new SKColor(120, 74, 44), new SKColor(220, 70, 60));
    }

    /// <summary>The ground from <paramref name="top"/> down to the front of the picture, shading from far to near.</summary>
    static void MeadowGround(Scene s, float top, SKColor far, SKColor near)
    {
        using var ground = new SKPath();
        ground.AddRect(new SKRect(0, top, S, S));
        s.FillPathGradient(ground, top, S, far, near);
    }

    /// <summary>Flowers strewn far to near, so near ones cover far ones, in drifts of one colour each so the colour tells
    /// where in the meadow a piece lies; <paramref name="size"/> gives a flower's size by its height in the picture.</summary>
    static void FlowerDrifts(Scene s, List<(float x, float y)> pts, SKColor[] hues, float scaleX, float scaleY, float seed, Func<float, float> size, SKColor stem)
    {
        pts.Sort((a, b) => a.y.CompareTo(b.y));
        foreach (var (x, y) in pts)
        {
            float zone = s.Noise.Fbm(x / scaleX + seed, y / scaleY, 2) * 0.8f + 0.5f;
            var col = hues[Math.Clamp((int)(zone * hues.Length), 0, hues.Length - 1)];
            MeadowFlower(s, x, y, size(y) * s.R(0.7f, 1.2f), s.Jitter(col, 5, 8, 8), stem);
        }
    }

    /// <summary>One meadow flower: a stem and five petals round a yellow eye.</summary>
    static void MeadowFlower(Scene s, float x, float y, float size, SKColor col, SKColor stemCol)
    {
        var c = s.Canvas;
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, size * 0.16f), Color = stemCol };
        c.DrawLine(x, y, x + s.R(-2, 2), y + size * 1.8f, stem);
        using var petal = Scene.Fill(col);
        float rot = s.R(0, 6.28f);
        for (int k = 0; k < 5; k++)
        {
            float a = rot + k * MathF.Tau / 5;
            c.DrawOval(x + MathF.Cos(a) * size * 0.45f, y + MathF.Sin(a) * size * 0.3f, size * 0.42f, size * 0.3f, petal);
        }
        using var heart = Scene.Fill(new SKColor(250, 210, 60));
        c.DrawCircle(x, y, size * 0.2f, heart);
    }

    /// <summary>A pollard willow: a short stout trunk and a round head of thin boughs hanging in silver-green streaks.</summary>
    static void Willow(Scene s, float x, float baseY, float h, SKColor leaf)
    {
        var c = s.Canvas;
        using (var trunk = Scene.Fill(new SKColor(96, 80, 60)))
        using (var path = new SKPath())
        {
            path.MoveTo(x - h * 0.07f, baseY); path.LineTo(x - h * 0.05f, baseY - h * 0.5f); path.LineTo(x + h * 0.05f, baseY - h * 0.5f); path.LineTo(x + h * 0.08f, baseY); path.Close();
            c.DrawPath(path, trunk);
        }
        float cy = baseY - h * 0.62f, r = h * 0.36f;
        using (var deep = Scene.Fill(MDk(leaf, 0.3f))) c.DrawOval(x, cy, r * 1.1f, r * 0.85f, deep);
        using var strand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, h * 0.012f) };
        int n = (int)Math.Clamp(h / 3, 30, 300);
        for (int i = 0; i < n; i++)
        {
            float a = s.R(MathF.PI, MathF.Tau), d = s.R(0.2f, 1);
            float sx = x + MathF.Cos(a) * r * d, sy = cy + MathF.Sin(a) * r * 0.8f * d;
            float shade = Math.Clamp(0.6f - (sx - x) / r * 0.3f - (sy - cy) / r * 0.3f + s.R(-0.2f, 0.2f), 0, 1);
            strand.Color = Scene.Lerp(MDk(leaf, 0.25f), MLt(leaf, 0.35f), shade);
            float len = r * s.R(0.6f, 1.1f) * (1 - MathF.Sin(a) * 0.3f);
            using var path = new SKPath();
            path.MoveTo(sx, sy);
            path.QuadTo(sx + (sx - x) * 0.15f, sy + len * 0.3f, sx + (sx - x) * 0.12f, sy + len);
            c.DrawPath(path, strand);
        }
    }

    /// <summary>A punt seen from the side: a long flat hull, a passenger under a sunshade and the punter standing at the
    /// stern with the pole slanting into the water.</summary>
    static void Punt(Scene s, float x, float y, float k, SKColor wood, SKColor shade)
    {
        var c = s.Canvas;
        using (var sh = Scene.Fill(new SKColor(20, 40, 60, 90))) c.DrawOval(x, y + 6 * k, 240 * k, 16 * k, sh);
        using (var hull = new SKPath())
        {
            hull.MoveTo(x - 230 * k, y - 30 * k); hull.LineTo(x + 230 * k, y - 30 * k); hull.LineTo(x + 210 * k, y); hull.LineTo(x - 210 * k, y); hull.Close();
            using var h = Scene.Fill(wood); c.DrawPath(hull, h);
        }
        using (var rim = Scene.Fill(MLt(wood, 0.35f))) c.DrawRect(x - 230 * k, y - 34 * k, 460 * k, 8 * k, rim);
        // the passenger and the parasol
        using (var body = Scene.Fill(new SKColor(245, 240, 228))) c.DrawOval(x - 40 * k, y - 52 * k, 22 * k, 26 * k, body);
        using (var head = Scene.Fill(new SKColor(230, 190, 160))) c.DrawCircle(x - 40 * k, y - 88 * k, 12 * k, head);
        using (var stick = new SKPaint { IsAntialias = true, Color = new SKColor(60, 50, 40), StrokeWidth = 4 * k }) c.DrawLine(x - 30 * k, y - 60 * k, x - 20 * k, y - 150 * k, stick);
        using (var parasol = Scene.Fill(shade)) c.DrawArc(new SKRect(x - 80 * k, y - 190 * k, x + 40 * k, y - 110 * k), 180, 180, true, parasol);
        // the punter and the pole
        using (var pole = new SKPaint { IsAntialias = true, Color = new SKColor(200, 170, 110), StrokeWidth = 6 * k, StrokeCap = SKStrokeCap.Round })
            c.DrawLine(x + 120 * k, y - 260 * k, x + 250 * k, y + 20 * k, pole);
        using (var legs = Scene.Fill(new SKColor(40, 50, 80))) c.DrawRect(x + 160 * k, y - 110 * k, 26 * k, 80 * k, legs);
        using (var shirt = Scene.Fill(new SKColor(240, 240, 235))) c.DrawRoundRect(x + 152 * k, y - 180 * k, 42 * k, 74 * k, 12 * k, 12 * k, shirt);
        using (var face = Scene.Fill(new SKColor(230, 190, 160))) c.DrawCircle(x + 173 * k, y - 198 * k, 15 * k, face);
        using (var hat = Scene.Fill(new SKColor(236, 214, 150))) { c.DrawOval(x + 173 * k, y - 210 * k, 26 * k, 6 * k, hat); c.DrawRect(x + 162 * k, y - 226 * k, 22 * k, 16 * k, hat); }
        using (var arm = new SKPaint { IsAntialias = true, Color = new SKColor(240, 240, 235), StrokeWidth = 10 * k, StrokeCap = SKStrokeCap.Round })
            c.DrawLine(x + 160 * k, y - 165 * k, x + 150 * k, y - 200 * k, arm);
    }

    /// <summary>A windmill close by on its dyke over a bulb field laid in stripes of one colour each, narrowing away to
    /// the far farms, a ditch of sky-blue water between two of them; the near stripes show every tulip.</summary>
    static void TulipStripes(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 900;
        var sun = new SKPoint(1650, 330);
        MeadowBack(s, p, horizon, sun, 0.16f, 90, 180);
        for (int i = 0; i < 4; i++)
            Subjects.House(s, 1250 + i * 150, horizon + 44, 0.32f + i % 2 * 0.06f, new SKColor(236, 226, 214), i % 2 == 0 ? new SKColor(150, 60, 50) : new SKColor(70, 80, 90), false);
        // the dyke the mill stands on, a green bank across the back of the field
        float dyke = horizon + 90;
        using (var bank = Scene.Below(x => dyke - 30 + 12 * MathF.Sin(x / 300f)))
            s.FillPathGradient(bank, dyke - 40, dyke + 40, MLt(p[5], 0.1f), p[6]);
        Subjects.Windmill(s, 470, dyke - 10, 2.0f, new SKColor(120, 84, 60), new SKColor(240, 232, 220), 0.35f);
        // the stripes: boundaries evenly spaced on the ground, so they narrow towards the back
        float vy = horizon - 160, top = dyke + 10;
        SKColor[] hues = [p[8], p[10], p[9], p[11], MLt(p[8], 0.55f), p[8]];
        var leaf = Scene.Lerp(p[6], new SKColor(60, 120, 60), 0.4f);
        float zTop = (S - vy) / (top - vy);
        int bands = 9, ditch = 6;
        for (int b = 0; b < bands; b++)
        {
            float z0 = zTop - (zTop - 1) * b / bands, z1 = zTop - (zTop - 1) * (b + 1) / bands;
            float y0 = vy + (S - vy) / z0, y1 = vy + (S - vy) / z1 + 2;
            using var band = new SKPath();
            band.AddRect(new SKRect(-10, y0, S + 10, y1));
            if (b == ditch)
            {
                // the ditch between two fields, with the sky in it and a green lip either side
                using (var grass = Scene.Fill(MDk(leaf, 0.05f))) c.DrawRect(-10, y0, S + 20, y1 - y0, grass);
                float h = (y1 - y0) * 0.4f, wy = y0 + (y1 - y0) * 0.3f;
                s.Gradient(new SKRect(0, wy, S, wy + h), (0, MLt(p[1], 0.3f)), (1, p[0]));
                using var rip = new SKPaint { IsAntialias = true, StrokeWidth = 3, Color = MLt(p[2], 0.5f) };
                for (int i = 0; i < 40; i++) { float x = s.R(0, S); c.DrawLine(x, wy + h * 0.5f, x + s.R(20, 70), wy + h * 0.5f, rip); }
                continue;
            }
            var col = hues[b % hues.Length];
            float t0 = 1 / z0, t1 = 1 / z1;
            s.FillPathGradient(band, y0, y1, Scene.Lerp(MDk(col, 0.1f), p[2], 0.35f * (1 - t0)), MDk(col, 0.18f));
            // rows of tulips across the stripe, heads sized by their distance
            for (float y = y0 + 4; y < y1;)
            {
                float t = (y - vy) / (S - vy), size = 84 * t;
                y += Math.Max(3, size * 0.5f);
                if (size < 5)
                {
                    using var dots = Scene.Fill(MLt(col, 0.25f));
                    for (float x = s.R(0, 8); x < S; x += size * 2.6f) c.DrawCircle(x, y, size * 0.7f, dots);
                    continue;
                }
                for (float x = s.R(-size, size); x < S + size; x += size * s.R(0.85f, 1.2f))
                    Tulip(s, x + s.R(-0.2f, 0.2f) * size, y + s.R(-0.15f, 0.15f) * size, size, s.Jitter(col, 4, 6, 6), leaf);
            }
        }
        Subjects.Birds(s, 1300, 420, 220, 9, MDk(p[0], 0.4f));
    }

    /// <summary>One tulip: a cup of three pointed petals, lit on one side, on a stem with a leaf.</summary>
    static void Tulip(Scene s, float x, float y, float size, SKColor col, SKColor leaf)
    {
        var c = s.Canvas;
        using (var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, size * 0.1f), Color = leaf })
            c.DrawLine(x, y, x, y + size * 1.3f, stem);
        using (var lf = Scene.Fill(MDk(leaf, 0.1f)))
        using (var path = new SKPath())
        {
            path.MoveTo(x, y + size * 1.3f); path.QuadTo(x - size * 0.6f, y + size * 0.7f, x - size * 0.4f, y + size * 0.2f);
            path.QuadTo(x - size * 0.1f, y + size * 0.8f, x, y + size * 1.3f); path.Close();
            c.DrawPath(path, lf);
        }
        float w = size * 0.42f, h = size * 0.62f;
        using (var cup = new SKPath())
        {
            cup.MoveTo(x - w, y - h * 0.9f);
            cup.LineTo(x - w * 0.45f, y - h * 0.55f); cup.LineTo(x, y - h); cup.LineTo(x + w * 0.45f, y - h * 0.55f); cup.LineTo(x + w, y - h * 0.9f);
            cup.QuadTo(x + w * 1.05f, y - h * 0.05f, x, y);
            cup.QuadTo(x - w * 1.05f, y - h * 0.05f, x - w, y - h * 0.9f);
            cup.Close();
            using var body = Scene.Fill(col);
            c.DrawPath(cup, body);
        }
        using (var lit = Scene.Fill(MLt(col, 0.35f))) c.DrawOval(x - w * 0.4f, y - h * 0.5f, w * 0.22f, h * 0.32f, lit);
        using (var deep = Scene.Fill(MDk(col, 0.25f))) c.DrawOval(x + w * 0.45f, y - h * 0.4f, w * 0.2f, h * 0.3f, deep);
    }

    /// <summary>A farmyard: a red barn close by across a dusty yard with hens, round hay bales on the stubble field
    /// rising behind the fence, and a border of poppies and daisies along the front.</summary>
    static void Farmyard(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 760;
        var sun = new SKPoint(520, 250);
        MeadowBack(s, p, horizon, sun, 0.18f, 80, 170);
        // the stubble field rising to the trees, gold with the rows of the harvest running across it
        Func<float, float> fieldEdge = x => horizon + 40 + x * 0.05f;
        var stubble = new SKColor(226, 190, 100);
        using (var field = Scene.Below(fieldEdge))
            s.FillPathGradient(field, horizon + 40, 1250, Scene.Lerp(stubble, p[2], 0.3f), MDk(stubble, 0.12f));
        using (var row = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = MDk(stubble, 0.2f) })
            for (float y = horizon + 70, g = 12; y < 1300; y += g, g *= 1.18f)
            {
                row.StrokeWidth = 2 + g * 0.12f;
                c.DrawLine(0, y, S, y + S * 0.05f, row);
            }
        // round bales on the field, smaller further up
        float[] bx = [260, 700, 980, 1420, 1800, 560, 1200];
        float[] by = [880, 860, 900, 870, 930, 1010, 1060];
        for (int i = 0; i < bx.Length; i++)
        {
            float k = 0.35f + (by[i] - horizon) / 700f;
            HayBale(s, bx[i], by[i], k, stubble);
        }
        // the yard: packed earth from the fence to the front
        float yard = 1180;
        var earth = new SKColor(190, 156, 112);
        using (var ground = Scene.Below(x => yard + 20 * MathF.Sin(x / 400f)))
            s.FillPathGradient(ground, yard, S, MLt(earth, 0.15f), MDk(earth, 0.1f));
        // the fence between yard and field
        using (var post = Scene.Fill(new SKColor(236, 232, 222)))
        using (var rail = new SKPaint { IsAntialias = true, Color = new SKColor(236, 232, 222), StrokeWidth = 14 })
        using (var postShade = Scene.Fill(new SKColor(170, 160, 150)))
        {
            c.DrawLine(0, yard - 60, S, yard - 60, rail);
            c.DrawLine(0, yard - 20, S, yard - 20, rail);
            for (float x = 20; x < S; x += 180)
            {
                c.DrawRect(x - 12, yard - 100, 24, 110, post);
                c.DrawRect(x + 4, yard - 100, 8, 110, postShade);
            }
        }
        // a grass verge along the fence, bright with flowers
        using (var verge = Scene.Below(x => yard - 6 + 8 * MathF.Sin(x / 90f), yard + 90))
            s.FillPathGradient(verge, yard - 10, yard + 90, p[5], p[6]);
        SKColor[] vergeHues = [p[8], p[10], p[11]];
        for (int i = 0; i < 420; i++)
        {
            float x = s.R(0, S), y = s.R(yard + 4, yard + 80);
            MeadowFlower(s, x, y, s.R(7, 12), s.Jitter(vergeHues[(int)(x / 300) % 3], 5, 8, 8), MDk(p[6], 0.3f));
        }
        // the cart track across the yard to the barn doors: two ruts, grass between
        using (var rut = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = MDk(earth, 0.22f) })
        using (var mid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(earth, p[6], 0.55f) })
            for (int side = -1; side <= 1; side += 2)
            {
                using var path = new SKPath();
                path.MoveTo(1380 + side * 90, 1430); path.CubicTo(1400 + side * 120, 1600, 1700 + side * 200, 1750, 1900 + side * 320, S + 20);
                rut.StrokeWidth = 34; c.DrawPath(path, rut);
                if (side < 0)
                {
                    using var centre = new SKPath();
                    centre.MoveTo(1380, 1430); centre.CubicTo(1400, 1600, 1700, 1750, 1900, S + 20);
                    mid.StrokeWidth = 46; c.DrawPath(centre, mid);
                }
            }
        // tufts, pebbles and spilt straw about the yard
        using (var tuft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 4 })
            for (int i = 0; i < 120; i++)
            {
                float x = s.R(0, S), y = s.R(yard + 90, 1880), k = 0.6f + (y - yard) / 700;
                tuft.Color = s.Jitter(p[6], 6, 8, 10);
                for (int j = -2; j <= 2; j++) c.DrawLine(x, y, x + j * 7 * k, y - s.R(14, 30) * k, tuft);
            }
        using (var pebble = Scene.Fill(MLt(earth, 0.35f)))
            for (int i = 0; i < 160; i++) { float y = s.R(yard + 90, 1880); c.DrawOval(s.R(0, S), y, s.R(5, 12) * (0.6f + (y - yard) / 700), s.R(3, 7), pebble); }
        using (var straw = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 4, Color = new SKColor(236, 204, 110) })
            for (int i = 0; i < 200; i++)
            {
                float x = 1380 + s.R(-500, 500), y = 1430 + s.R(0, 260), a = s.R(0, MathF.PI);
                c.DrawLine(x, y, x + MathF.Cos(a) * 22, y + MathF.Sin(a) * 8, straw);
            }
        Barn(s, 1380, 1420, 1.35f, new SKColor(186, 48, 38), new SKColor(70, 66, 70));
        RoundTree(s, 420, 1230, 760, Scene.Lerp(p[7], p[6], 0.3f), new SKColor(80, 55, 40));
        // hens pecking about the yard, brown and white
        (float x, float y, float k, bool right, bool white)[] hens = [(760, 1560, 1.0f, true, false), (900, 1620, 1.1f, false, true), (620, 1700, 1.3f, false, false), (1120, 1760, 1.4f, true, true), (1500, 1800, 1.5f, false, false), (380, 1640, 1.2f, true, true)];
        foreach (var h in hens) Hen(s, h.x, h.y, h.k, h.right, h.white ? new SKColor(244, 240, 230) : new SKColor(170, 90, 40));
        // the border of flowers along the front
        SKColor[] hues = [p[8], p[10], p[9], p[11]];
        var pts = new List<(float x, float y)>();
        for (int i = 0; i < 1400; i++) pts.Add((s.R(-20, S + 20), 1880 + MathF.Pow(s.R(0, 1), 0.7f) * 190));
        pts.Sort((a, b) => a.y.CompareTo(b.y));
        using (var leaves = Scene.Below(x => 1870 + 20 * MathF.Sin(x / 130f)))
            s.FillPathGradient(leaves, 1860, S, p[6], MDk(p[6], 0.3f));
        foreach (var (x, y) in pts)
        {
            float zone = s.Noise.Fbm(x / 260f, 3.3f, 2) * 0.8f + 0.5f;
            MeadowFlower(s, x, y, s.R(16, 30), s.Jitter(hues[Math.Clamp((int)(zone * hues.Length), 0, hues.Length - 1)], 5, 8, 8), MDk(p[6], 0.3f));
        }
    }

    /// <summary>A round bale of hay on its side: the rolled face with its spiral, the body shaded away from the light.</summary>
    static void HayBale(Scene s, float x, float y, float k, SKColor straw)
    {
        var c = s.Canvas;
        float r = 70 * k, len = 110 * k;
        using (var sh = Scene.Fill(new SKColor(60, 40, 20, 80))) c.DrawOval(x + len * 0.4f, y, len * 0.9f, r * 0.25f, sh);
        using (var body = Scene.Fill(MDk(straw, 0.18f))) c.DrawRoundRect(x, y - 2 * r, len, 2 * r, r * 0.3f, r * 0.3f, body);
        using (var top = Scene.Fill(MLt(straw, 0.1f))) c.DrawRect(x, y - 2 * r + r * 0.15f, len, r * 0.5f, top);
        using (var face = Scene.Fill(MLt(straw, 0.25f))) c.DrawOval(x, y - r, r * 0.55f, r, face);
        using var spiral = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, r * 0.06f), Color = MDk(straw, 0.2f) };
        for (float q = 0.25f; q < 1; q += 0.25f) c.DrawOval(x, y - r, r * 0.55f * q, r * q, spiral);
    }

    /// <summary>A red barn seen from the front corner: a gambrel gable with a hay loft and great braced doors, the long
    /// side wall running back with its own roof.</summary>
    static void Barn(Scene s, float x, float y, float k, SKColor wall, SKColor roof)
    {
        var c = s.Canvas;
        float w = 260 * k, h = 380 * k, side = 460 * k, rise = 70 * k;
        void Poly(SKPaint pt, params float[] xy) { using var path = new SKPath(); path.MoveTo(xy[0], xy[1]); for (int i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]); path.Close(); c.DrawPath(path, pt); }
        // the side wall and its roof, running back to the right
        using (var sw = Scene.Fill(MDk(wall, 0.25f))) Poly(sw, x + w, y, x + w + side, y - rise, x + w + side, y - h - rise * 0.6f, x + w, y - h);
        using (var sb = new SKPaint { IsAntialias = true, Color = MDk(wall, 0.38f), StrokeWidth = 3 * k })
            for (float bx = 30 * k; bx < side; bx += 30 * k) c.DrawLine(x + w + bx, y - rise * bx / side, x + w + bx, y - h - rise * 0.6f * bx / side, sb);
        using (var sr = Scene.Fill(roof))
            Poly(sr, x + w + 14 * k, y - h + 10 * k, x + w + side + 20 * k, y - h - rise * 0.6f + 10 * k, x + side + 40 * k, y - h - 230 * k - rise * 0.7f, x + 40 * k, y - h - 230 * k, x + 200 * k, y - h - 180 * k);
        // the seams of the roof sheets running down the slope, lit at the ridge
        using (var seam = new SKPaint { IsAntialias = true, Color = MLt(roof, 0.18f), StrokeWidth = 4 * k })
            for (float q = 0.06f; q < 1; q += 0.07f)
                c.DrawLine(x + 40 * k + side * q, y - h - 230 * k - rise * 0.7f * q, x + w + 14 * k + (side + 6 * k) * q, y - h + 10 * k - rise * 0.6f * q, seam);
        using (var trim = new SKPaint { IsAntialias = true, Color = new SKColor(240, 236, 226), StrokeWidth = 9 * k, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round })
        {
            // the gable end
            using (var fw = Scene.Fill(wall)) Poly(fw, x - w, y, x + w, y, x + w, y - h, x + w * 0.78f, y - h - 180 * k, x, y - h - 280 * k, x - w * 0.78f, y - h - 180 * k, x - w, y - h);
            // boards on the gable
            using (var board = new SKPaint { IsAntialias = true, Color = MDk(wall, 0.15f), StrokeWidth = 3 * k })
                for (float bx = x - w + 26 * k; bx < x + w; bx += 26 * k) c.DrawLine(bx, y, bx, y - h - 240 * k * (1 - MathF.Abs(bx - x) / w), board);
            using (var eave = new SKPaint { IsAntialias = true, Color = roof, StrokeWidth = 26 * k, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Style = SKPaintStyle.Stroke })
            using (var path = new SKPath())
            {
                path.MoveTo(x - w - 14 * k, y - h + 10 * k); path.LineTo(x - w * 0.8f, y - h - 186 * k); path.LineTo(x, y - h - 290 * k); path.LineTo(x + w * 0.8f, y - h - 186 * k); path.LineTo(x + w + 14 * k, y - h + 10 * k);
                c.DrawPath(path, eave);
            }
            // the great doors with their white frames and braces
            float dw = 150 * k, dh = 270 * k;
            using (var door = Scene.Fill(MDk(wall, 0.1f))) c.DrawRect(x - dw, y - dh, dw * 2, dh, door);
            c.DrawRect(x - dw, y - dh, dw, dh, trim); c.DrawRect(x, y - dh, dw, dh, trim);
            c.DrawLine(x - dw, y - dh, x, y, trim); c.DrawLine(x, y - dh, x - dw, y, trim);
            c.DrawLine(x, y - dh, x + dw, y, trim); c.DrawLine(x + dw, y - dh, x, y, trim);
            // the hay loft, hay showing in it
            float lw = 70 * k, ly = y - h - 70 * k;
            using (var loft = Scene.Fill(new SKColor(50, 30, 24))) c.DrawRect(x - lw, ly - 90 * k, lw * 2, 110 * k, loft);
            using (var hay = Scene.Fill(new SKColor(230, 196, 100))) c.DrawOval(x, ly + 10 * k, lw * 0.9f, 30 * k, hay);
            c.DrawRect(x - lw, ly - 90 * k, lw * 2, 110 * k, trim);
            // windows down the side wall
            for (int i = 0; i < 3; i++)
            {
                float wx = x + w + side * (0.2f + i * 0.28f), wy = y - h * 0.62f - rise * (0.2f + i * 0.28f);
                using var glass = Scene.Fill(new SKColor(60, 50, 50));
                c.DrawRect(wx, wy, 60 * k, 70 * k, glass);
                c.DrawRect(wx, wy, 60 * k, 70 * k, trim);
            }
        }
    }

    /// <summary>A hen in profile: a round body with a raised tail, a red comb and wattle, a small beak and thin legs.</summary>
    static void Hen(Scene s, float x, float y, float k, bool right, SKColor plume)
    {
        var c = s.Canvas;
        float d = right ? 1 : -1;
        using (var sh = Scene.Fill(new SKColor(60, 40, 20, 70))) c.DrawOval(x, y + 2 * k, 50 * k, 9 * k, sh);
        using (var leg = new SKPaint { IsAntialias = true, Color = new SKColor(230, 170, 60), StrokeWidth = 5 * k, StrokeCap = SKStrokeCap.Round })
        { c.DrawLine(x - 10 * k, y - 30 * k, x - 12 * k, y, leg); c.DrawLine(x + 10 * k, y - 30 * k, x + 12 * k, y, leg); }
        using (var body = Scene.Fill(plume))
        {
            c.DrawOval(x, y - 55 * k, 50 * k, 34 * k, body);
            using var tail = new SKPath();
            tail.MoveTo(x - d * 30 * k, y - 70 * k); tail.LineTo(x - d * 64 * k, y - 112 * k); tail.LineTo(x - d * 58 * k, y - 52 * k); tail.Close();
            c.DrawPath(tail, body);
            c.DrawCircle(x + d * 40 * k, y - 92 * k, 20 * k, body);
            c.DrawOval(x + d * 30 * k, y - 72 * k, 18 * k, 22 * k, body);
        }
        using (var wing = Scene.Fill(MDk(plume, 0.2f))) c.DrawOval(x - d * 4 * k, y - 56 * k, 30 * k, 18 * k, wing);
        using (var red = Scene.Fill(new SKColor(210, 40, 36)))
        {
            c.DrawOval(x + d * 40 * k, y - 114 * k, 12 * k, 8 * k, red);
            c.DrawOval(x + d * 54 * k, y - 80 * k, 5 * k, 8 * k, red);
        }
        using (var beak = Scene.Fill(new SKColor(236, 176, 50)))
        using (var path = new SKPath())
        {
            path.MoveTo(x + d * 56 * k, y - 98 * k); path.LineTo(x + d * 72 * k, y - 92 * k); path.LineTo(x + d * 56 * k, y - 86 * k); path.Close();
            c.DrawPath(path, beak);
        }
        using (var eye = Scene.Fill(new SKColor(20, 16, 14))) c.DrawCircle(x + d * 46 * k, y - 96 * k, 3.5f * k, eye);
    }

    /// <summary>Poppies up close, seen from down in the grass: great red heads on curving stems, a ladybird on a petal and
    /// a butterfly over them, the field of poppies running back to a village with its spire on the skyline.</summary>
    static void PoppiesClose(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 1180;
        var sun = new SKPoint(1580, 360);
        MeadowBack(s, p, horizon, sun, 0.2f, 50, 110);
        // the village on the skyline
        for (int i = 0; i < 5; i++)
            Subjects.House(s, 930 + i * 70 + (i % 2) * 20, horizon + 44, 0.26f + (i % 3) * 0.04f, new SKColor(240, 230, 214), i % 2 == 0 ? new SKColor(170, 70, 56) : new SKColor(90, 90, 100), false);
        Subjects.Church(s, 1130, horizon + 44, 0.5f, new SKColor(236, 228, 212), new SKColor(110, 70, 60));
        MeadowGround(s, horizon + 40, Scene.Lerp(p[5], p[2], 0.3f), MDk(p[6], 0.2f));
        // the field of poppies running back, in drifts between the grass
        float drift = s.R(0, 40);
        var pts = new List<(float x, float y)>();
        for (int i = 0; i < 4200; i++) pts.Add((s.R(-20, S + 20), horizon + 46 + MathF.Pow(s.R(0, 1), 1.6f) * (S - horizon - 46)));
        pts.Sort((a, b) => a.y.CompareTo(b.y));
        SKColor[] hues = [p[8], p[8], p[9], p[11], p[8]];
        foreach (var (x, y) in pts)
        {
            float t = (y - horizon) / (S - horizon), r = 3 + t * t * 40;
            float zone = s.Noise.Fbm(x / 340f + drift, y / 120f, 2) * 0.8f + 0.5f;
            var col = s.Jitter(hues[Math.Clamp((int)(zone * hues.Length), 0, hues.Length - 1)], 4, 6, 8);
            using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, r * 0.12f), Color = MDk(p[6], 0.3f) };
            c.DrawLine(x, y, x + s.R(-3, 3), y + r * 2.5f, stem);
            using var petal = Scene.Fill(col);
            c.DrawOval(x, y, r, r * 0.7f, petal);
            using var eye = Scene.Fill(col.Red > 200 && col.Green < 120 ? new SKColor(30, 30, 34) : new SKColor(240, 196, 60));
            c.DrawCircle(x, y - r * 0.1f, r * 0.25f, eye);
        }
        // tall grass in front
        using (var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
            for (int i = 0; i < 160; i++)
            {
                float x = s.R(-40, S + 40), h = s.R(300, 800), bend = s.R(-160, 160);
                blade.StrokeWidth = s.R(6, 14);
                blade.Color = s.Jitter(i % 3 == 0 ? MLt(p[6], 0.2f) : p[6], 6, 10, 12);
                using var path = new SKPath();
                path.MoveTo(x, S + 10); path.QuadTo(x + bend * 0.2f, S - h * 0.6f, x + bend, S - h);
                c.DrawPath(path, blade);
            }
        // the great poppies
        (float x, float y, float r)[] big = [(520, 1180, 300), (1580, 1020, 240), (1020, 1560, 210), (260, 1720, 170), (1800, 1500, 190)];
        foreach (var (x, y, r) in big) BigPoppy(s, x, y, r, p[8], MDk(p[6], 0.15f));
        // buds nodding on their stems
        using (var budStem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 12, Color = MDk(p[6], 0.15f) })
        using (var bud = Scene.Fill(Scene.Lerp(p[6], new SKColor(120, 150, 80), 0.4f)))
        using (var tip = Scene.Fill(p[8]))
            foreach (var (bx, by) in new[] { (800f, 900f), (1700f, 860f), (120f, 1180f) })
            {
                using var path = new SKPath();
                path.MoveTo(bx - 40, S + 10); path.QuadTo(bx - 60, by + 200, bx, by); path.QuadTo(bx + 40, by - 30, bx + 50, by + 40);
                c.DrawPath(path, budStem);
                c.DrawOval(bx + 54, by + 70, 26, 40, bud);
                c.DrawOval(bx + 54, by + 100, 14, 12, tip);
            }
        Ladybird(s, 1630, 940, 1.6f, -0.4f);
        Butterfly(s, 1000, 620, 1.5f, new SKColor(240, 150, 40), new SKColor(40, 30, 30));
    }

    /// <summary>A poppy head seen a little from above: four broad crinkled petals, deeper in their folds, round a dark
    /// seed boss ringed with stamens, on a curving hairy stem.</summary>
    static void BigPoppy(Scene s, float x, float y, float r, SKColor red, SKColor stemCol)
    {
        var c = s.Canvas;
        using (var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = r * 0.09f, Color = stemCol })
        using (var path = new SKPath())
        {
            path.MoveTo(x + r * 0.3f, S + 20); path.QuadTo(x - r * 0.5f, y + (S - y) * 0.5f, x, y + r * 0.2f);
            c.DrawPath(path, stem);
        }
        for (int i = 0; i < 4; i++)
        {
            float a = -MathF.PI / 4 + i * MathF.PI / 2 + s.R(-0.15f, 0.15f);
            float px = x + MathF.Cos(a) * r * 0.48f, py = y + MathF.Sin(a) * r * 0.34f;
            bool back = MathF.Sin(a) < 0;
            var col = back ? MDk(red, 0.18f) : red;
            using (var petal = Scene.Fill(col)) c.DrawOval(px, py, r * 0.62f, r * 0.5f, petal);
            using (var fold = Scene.Fill(MDk(col, 0.22f))) c.DrawOval(px + (x - px) * 0.35f, py + (y - py) * 0.35f, r * 0.3f, r * 0.2f, fold);
            using (var lit = Scene.Fill(MLt(col, 0.25f))) c.DrawOval(px - r * 0.18f, py - r * 0.2f, r * 0.22f, r * 0.1f, lit);
        }
        // the dark blotch at the heart, the stamens and the seed boss
        using (var blotch = Scene.Fill(new SKColor(30, 20, 24))) c.DrawOval(x, y, r * 0.3f, r * 0.22f, blotch);
        using (var stamen = Scene.Fill(new SKColor(50, 40, 60)))
            for (int i = 0; i < 22; i++)
            {
                float a = i * MathF.Tau / 22;
                c.DrawCircle(x + MathF.Cos(a) * r * 0.24f, y + MathF.Sin(a) * r * 0.17f, r * 0.025f, stamen);
            }
        using (var boss = Scene.Fill(new SKColor(110, 130, 90))) c.DrawOval(x, y - r * 0.03f, r * 0.12f, r * 0.09f, boss);
        using (var ray = new SKPaint { IsAntialias = true, Color = new SKColor(60, 60, 60), StrokeWidth = r * 0.012f })
            for (int i = 0; i < 8; i++) { float a = i * MathF.Tau / 8; c.DrawLine(x, y - r * 0.03f, x + MathF.Cos(a) * r * 0.11f, y - r * 0.03f + MathF.Sin(a) * r * 0.08f, ray); }
    }

    /// <summary>A ladybird: a red dome with black spots, parted down the middle, and a black head.</summary>
    static void Ladybird(Scene s, float x, float y, float k, float angle)
    {
        var c = s.Canvas;
        c.Save();
        c.RotateRadians(angle, x, y);
        using (var black = Scene.Fill(new SKColor(24, 20, 20)))
        {
            c.DrawOval(x + 26 * k, y, 14 * k, 12 * k, black);
            using var red = Scene.Fill(new SKColor(214, 30, 30));
            c.DrawOval(x, y, 30 * k, 24 * k, red);
            foreach (var (dx, dy) in new[] { (-12f, -10f), (-14f, 10f), (6f, -12f), (4f, 12f), (-2f, 0f) }) c.DrawCircle(x + dx * k, y + dy * k, 5 * k, black);
            using var line = new SKPaint { IsAntialias = true, Color = new SKColor(24, 20, 20), StrokeWidth = 2.5f * k };
            c.DrawLine(x - 30 * k, y, x + 16 * k, y, line);
        }
        using (var shine = Scene.Fill(new SKColor(255, 255, 255, 150))) c.DrawOval(x - 8 * k, y - 12 * k, 8 * k, 4 * k, shine);
        c.Restore();
    }

    /// <summary>A butterfly with open wings, the fore wings larger, dark rims with pale spots.</summary>
    static void Butterfly(Scene s, float x, float y, float k, SKColor wing, SKColor rim)
    {
        var c = s.Canvas;
        using var rimP = Scene.Fill(rim);
        using var wingP = Scene.Fill(wing);
        using var spot = Scene.Fill(new SKColor(250, 246, 230));
        for (int d = -1; d <= 1; d += 2)
        {
            c.DrawOval(x + d * 44 * k, y - 24 * k, 48 * k, 36 * k, rimP);
            c.DrawOval(x + d * 40 * k, y - 22 * k, 40 * k, 28 * k, wingP);
            c.DrawOval(x + d * 32 * k, y + 26 * k, 30 * k, 26 * k, rimP);
            c.DrawOval(x + d * 29 * k, y + 24 * k, 23 * k, 19 * k, wingP);
            c.DrawCircle(x + d * 72 * k, y - 38 * k, 5 * k, spot);
            c.DrawCircle(x + d * 80 * k, y - 20 * k, 4 * k, spot);
        }
        c.DrawOval(x, y, 7 * k, 40 * k, rimP);
        using var feeler = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = rim, StrokeWidth = 2.5f * k };
        c.DrawLine(x, y - 36 * k, x - 18 * k, y - 70 * k, feeler);
        c.DrawLine(x, y - 36 * k, x + 18 * k, y - 70 * k, feeler);
    }

    /// <summary>Cows grazing high on a hillside by a dry-stone wall that runs down and away, and behind them the valley:
    /// a river on its floor and the far slope laid out in fields of green, gold and yellow between hedges.</summary>
    static void CowsByWall(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 430;
        var sun = new SKPoint(1700, 180);
        Sky(s, p[0], p[1], p[2], horizon + 40, Scene.Lerp(p[4], SKColors.White, 0.55f), 0.15f, sun, p[3], s.R(45, 60), crisp: true);
        Ridge(s, horizon + 30, s.R(80, 140), s.R(700, 900), Scene.Lerp(p[5], p[2], 0.45f), Scene.Lerp(p[5], p[2], 0.65f), false, s.R(0, 40), 0.4f);
        // the far slope in fields: rows deepen towards the valley floor, each field its own crop, hedges between
        SKColor[] crops = [p[5], new(214, 190, 96), p[6], new(236, 216, 80), MLt(p[5], 0.2f), new(170, 150, 90), MDk(p[6], 0.1f)];
        float y0 = horizon + 40;
        using var hedge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, Color = MDk(p[7], 0.2f) };
        for (int row = 0; y0 < 1180; row++)
        {
            float h = 60 + row * 34, y1 = y0 + h;
            for (float x0 = -s.R(0, 200); x0 < S;)
            {
                float w = s.R(220, 480) * (1 + row * 0.12f), x1 = x0 + w;
                float Sl(float x) => (x - S / 2) * 0.06f;
                using var cell = new SKPath();
                cell.MoveTo(x0, y0 + Sl(x0)); cell.LineTo(x1, y0 + Sl(x1)); cell.LineTo(x1 + h * 0.2f, y1 + Sl(x1)); cell.LineTo(x0 + h * 0.2f, y1 + Sl(x0)); cell.Close();
                var col = Scene.Lerp(crops[s.RI(0, crops.Length)], p[2], Math.Max(0, 0.35f - row * 0.06f));
                using (var f = Scene.Fill(s.Jitter(col, 3, 5, 5))) c.DrawPath(cell, f);
                // furrows across the tilled and golden fields
                if (col.Red > 150)
                    using (var furrow = new SKPaint { IsAntialias = true, StrokeWidth = 2 + row * 0.4f, Color = MDk(col, 0.12f) })
                        for (float q = 0.2f; q < 1; q += 0.2f) c.DrawLine(x0 + h * 0.2f * q, y0 + h * q + Sl(x0), x1 + h * 0.2f * q, y0 + h * q + Sl(x1), furrow);
                hedge.StrokeWidth = 4 + row * 1.5f;
                c.DrawPath(cell, hedge);
                if (s.R(0, 1) < 0.5f) RoundTree(s, x1, y1 + Sl(x1), 40 + row * 22, s.Jitter(p[7], 6, 8, 8), new SKColor(70, 50, 35));
                x0 = x1;
            }
            y0 = y1;
        }
        // the river along the valley floor
        using (var river = new SKPath())
        {
            river.MoveTo(-20, 1150);
            for (float x = 0; x <= S + 20; x += 20) river.LineTo(x, 1150 + 40 * MathF.Sin(x / 260f) + (x - S / 2) * 0.06f);
            for (float x = S + 20; x >= -20; x -= 20) river.LineTo(x, 1190 + 44 * MathF.Sin(x / 260f + 0.3f) + (x - S / 2) * 0.06f);
            river.Close();
            s.FillPathGradient(river, 1110, 1250, MLt(p[1], 0.3f), p[0]);
        }
        // the near pasture falling from the left, the wall along its edge
        Func<float, float> brow = x => 1080 + x * 0.18f + 40 * MathF.Sin(x / 500f);
        using (var pasture = Scene.Below(brow))
            s.FillPathGradient(pasture, 1080, S, MLt(p[5], 0.08f), MDk(p[6], 0.12f));
        SKColor[] hues = [p[8], p[9], p[10], p[11]];
        var pts = new List<(float x, float y)>();
        for (int i = 0; i < 3800; i++) { float x = s.R(-20, S + 20), y = brow(x) + 20 + MathF.Pow(s.R(0, 1), 1.3f) * (S - brow(x)); pts.Add((x, y)); }
        FlowerDrifts(s, pts, hues, 300, 150, 7, y => { float t = Math.Clamp((y - 1080) / (S - 1080), 0, 1); return 4 + t * t * 22; }, MDk(p[6], 0.3f));
        // the herd, grazing in the flowers beyond the wall, nearer ones bigger, and one on this side of it
        (float x, float y, float k, bool right, bool brown)[] herd = [(1250, 1430, 0.75f, false, false), (620, 1340, 0.8f, true, false), (1000, 1520, 1.0f, true, true), (300, 1560, 1.05f, false, true)];
        foreach (var h in herd.OrderBy(h => h.y)) Subjects.Animal(s, h.x, h.y, h.k, h.brown ? new SKColor(150, 90, 50) : new SKColor(50, 44, 42), h.right, "cow");
        // the dry-stone wall coming up from the front left and running away down the brow
        var stone = new SKColor(176, 170, 156);
        for (float u = 1; u >= 0; u -= 0.004f)
        {
            float x = -60 + (1 - u) * (1 - u) * 0 + u * 0 + (1 - u) * 1900, y = S - 120 - (1 - u) * (S - 120 - brow(1900) + 10);
            float t = 0.25f + u * 0.75f, hgt = 40 + t * 200, sw = 18 + t * 70;
            for (int k = 0; k < 3; k++)
            {
                float sy = y - hgt * (k + 0.5f) / 3.2f + s.R(-3, 3) * t;
                using (var sp = Scene.Fill(s.Jitter(stone, 8, 6, 10))) c.DrawRoundRect(x + s.R(-0.3f, 0.3f) * sw, sy, sw * s.R(0.8f, 1.2f), hgt / 3.4f, sw * 0.25f, sw * 0.25f, sp);
                using (var sl = Scene.Fill(MLt(stone, 0.3f))) c.DrawRoundRect(x + sw * 0.1f, sy, sw * 0.7f, hgt / 12f, sw * 0.1f, sw * 0.1f, sl);
            }
            using (var cap = Scene.Fill(MDk(stone, 0.15f))) c.DrawOval(x + sw * 0.5f, y - hgt * 0.98f, sw * 0.55f, hgt * 0.07f, cap);
            u -= 0.004f * (1 - t) * 2;
        }
        Subjects.Animal(s, 1480, 1840, 1.7f, new SKColor(50, 44, 42), false, "cow");
    }

    /// <summary>A country lane in the evening between tall hedgerows, bending away out of sight; dog roses in the hedges,
    /// cow parsley and campion on the verges, a five-bar gate open onto a golden field and a hay cart left in the lane.</summary>
    static void CountryLane(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 900;
        var sun = new SKPoint(1180, 560);
        MeadowBack(s, p, horizon, sun, 0.14f, 60, 130);
        MeadowGround(s, horizon + 40, Scene.Lerp(new SKColor(226, 190, 100), p[2], 0.3f), new SKColor(200, 160, 80));
        float vy = horizon + 40;
        // hedgerows across the fields beyond, with their trees, so the far land is laid out in fields
        for (int i = 0; i < 3; i++)
        {
            float hy = vy + 30 + i * i * 60 + i * 50;
            using (var row = new SKPaint { IsAntialias = true, Color = MDk(p[7], 0.1f), StrokeWidth = 10 + i * 8, StrokeCap = SKStrokeCap.Round })
                c.DrawLine(-20, hy + 14 * i, S + 20, hy - 10 * i, row);
            for (float x = s.R(0, 200); x < S; x += s.R(160, 320))
                RoundTree(s, x, hy + 14 * i - (x / S) * 24 * i, 60 + i * 40, s.Jitter(p[7], 6, 8, 8), new SKColor(70, 50, 35));
            using (var band = Scene.Fill(i % 2 == 0 ? new SKColor(190, 170, 80, 90) : new SKColor(130, 160, 70, 90)))
                c.DrawRect(0, hy + 20, S, 50 + i * 60, band);
        }
        Func<float, float> mid = t => 700 + 320 * t + 900 * t * (1 - t) * (1 - t);
        Func<float, float> half = t => 8 + 560 * t;
        Func<float, float> verge = t => 6 + 240 * t;
        Func<float, float> tall = t => 30 + 820 * t;
        float Yt(float t) => vy + t * (S - vy);
        // the lane itself, pale dust with two wheel tracks and grass up its middle
        var dust = new SKColor(214, 178, 130);
        using (var lane = new SKPath())
        {
            lane.MoveTo(mid(0) - half(0), vy);
            for (float t = 0; t <= 1.02f; t += 0.01f) lane.LineTo(mid(t) - half(t), Yt(t));
            for (float t = 1.02f; t >= 0; t -= 0.01f) lane.LineTo(mid(t) + half(t), Yt(t));
            lane.Close();
            s.FillPathGradient(lane, vy, S, Scene.Lerp(dust, p[2], 0.4f), MDk(dust, 0.08f));
            using var grass = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(p[6], dust, 0.3f) };
            using var rut = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = MDk(dust, 0.2f) };
            for (float t = 0.02f; t < 1.02f; t += 0.01f)
            {
                float t1 = t + 0.01f;
                grass.StrokeWidth = 2 + 90 * t;
                c.DrawLine(mid(t), Yt(t), mid(t1), Yt(t1), grass);
                rut.StrokeWidth = 1 + 26 * t;
                for (int side = -1; side <= 1; side += 2)
                    c.DrawLine(mid(t) + side * half(t) * 0.55f, Yt(t), mid(t1) + side * half(t1) * 0.55f, Yt(t1), rut);
            }
        }
        // the two hedgerows with their verges, each from the far bend to the front of the picture
        var leaf = p[7];
        for (int side = -1; side <= 1; side += 2)
        {
            float Base(float t) => mid(t) + side * (half(t) + verge(t));
            using (var v = new SKPath())
            {
                v.MoveTo(mid(0) + side * half(0), vy);
                for (float t = 0; t <= 1.05f; t += 0.01f) v.LineTo(mid(t) + side * half(t), Yt(t));
                for (float t = 1.05f; t >= 0; t -= 0.01f) v.LineTo(Base(t), Yt(t));
                v.Close();
                s.FillPathGradient(v, vy, S, Scene.Lerp(p[5], p[2], 0.3f), p[6]);
            }
            using (var h = new SKPath())
            {
                h.MoveTo(Base(0), Yt(0));
                for (float t = 0; t <= 1.05f; t += 0.01f) h.LineTo(Base(t), Yt(t) - tall(t));
                h.LineTo(side < 0 ? -20 : S + 20, Yt(1.05f) - tall(1.05f));
                h.LineTo(side < 0 ? -20 : S + 20, S + 20);
                for (float t = 1.05f; t >= 0; t -= 0.01f) h.LineTo(Base(t), Yt(t));
                h.Close();
                s.FillPathGradient(h, vy - 300, S, MDk(leaf, 0.1f), MDk(leaf, 0.4f));
            }
            // leafy lumps along the hedge top and down its face, lit from the evening sun
            SKColor[] shrubs = [leaf, Scene.Lerp(leaf, new SKColor(120, 150, 50), 0.4f), Scene.Lerp(leaf, new SKColor(40, 80, 70), 0.4f)];
            for (float t = 0.01f; t < 1.05f; t += 0.006f + t * 0.02f)
            {
                float x = Base(t), y = Yt(t), r = 8 + 110 * t;
                // the hedge is hawthorn, hazel and holly in turn along its length
                var sp = shrubs[(int)(t * 9 + (side + 1)) % shrubs.Length];
                for (int k = 0; k < 5; k++)
                {
                    float ly = y - tall(t) * s.R(0.08f, 1f), lx = x + side * s.R(0, r * 2.4f);
                    float lit = Math.Clamp(0.55f - (ly - (y - tall(t))) / tall(t) * 0.5f + s.R(-0.1f, 0.1f), 0, 1);
                    float rr = r * s.R(0.5f, 0.9f);
                    using (var lump = Scene.Fill(Scene.Lerp(MDk(sp, 0.4f), sp, lit))) c.DrawCircle(lx, ly, rr, lump);
                    using (var rim = Scene.Fill(Scene.Lerp(sp, MLt(sp, 0.3f), lit))) c.DrawCircle(lx - side * rr * 0.2f, ly - rr * 0.3f, rr * 0.6f, rim);
                }
                // foxgloves standing at the foot of the hedge
                if (t > 0.3f && s.R(0, 1) < 0.3f)
                {
                    float fx = x - side * s.R(0, verge(t) * 0.5f), fh = 60 + 300 * t;
                    using var bell = Scene.Fill(s.Jitter(new SKColor(200, 90, 170), 6, 8, 8));
                    for (float q = 0; q < 1; q += 0.08f) c.DrawOval(fx + (q * 17 % 2 - 1) * 6 * t, y - fh * q, (12 - q * 8) * t + 2, (9 - q * 5) * t + 2, bell);
                }
                // dog roses in the hedge face
                using var rose = Scene.Fill(s.Jitter(p[9], 4, 8, 6));
                using var heart = Scene.Fill(new SKColor(250, 210, 80));
                for (int k = 0; k < 2; k++)
                {
                    float ry = y - tall(t) * s.R(0.15f, 0.8f), rx = x + side * s.R(0, r), rr = 3 + 16 * t;
                    for (int q = 0; q < 5; q++) c.DrawCircle(rx + MathF.Cos(q * 1.2566f) * rr * 0.5f, ry + MathF.Sin(q * 1.2566f) * rr * 0.5f, rr * 0.5f, rose);
                    c.DrawCircle(rx, ry, rr * 0.25f, heart);
                }
            }
        }
        // the gateway in the right hedge: a gap looking out onto the golden field, the five-bar gate standing open
        float g0 = 0.42f, g1 = 0.55f;
        float Rb(float t) => mid(t) + half(t) + verge(t);
        using (var gap = new SKPath())
        {
            gap.MoveTo(Rb(g0), Yt(g0)); gap.LineTo(Rb(g1), Yt(g1)); gap.LineTo(Rb(g1), Yt(g1) - tall(g1) * 0.5f); gap.LineTo(Rb(g0), Yt(g0) - tall(g0) * 0.5f); gap.Close();
            s.FillPathGradient(gap, Yt(g1) - tall(g1) * 0.5f, Yt(g1), new SKColor(240, 206, 120), new SKColor(206, 164, 84));
            // a stook of sheaves out in the field
            using var sheaf = Scene.Fill(new SKColor(196, 150, 70));
            float sx = (Rb(g0) + Rb(g1)) / 2 + 40, sy = (Yt(g0) + Yt(g1)) / 2 - tall(g0) * 0.2f;
            using var st = new SKPath();
            st.MoveTo(sx - 40, sy); st.LineTo(sx, sy - 90); st.LineTo(sx + 40, sy); st.Close();
            c.DrawPath(st, sheaf);
        }
        using (var wood = new SKPaint { IsAntialias = true, Color = new SKColor(236, 226, 200), StrokeCap = SKStrokeCap.Round })
        {
            float gx = Rb(g0), gy = Yt(g0), gh = tall(g0) * 0.32f, gw = 340;
            wood.StrokeWidth = 16; c.DrawLine(gx, gy, gx, gy - gh * 1.15f, wood);
            wood.StrokeWidth = 9;
            for (int b = 0; b < 5; b++) { float by = gy - gh * (0.15f + b * 0.2f); c.DrawLine(gx, by, gx + gw, by + 40 - b * 4, wood); }
            c.DrawLine(gx, gy - gh * 0.15f, gx + gw, gy - gh * 0.95f + 24, wood);
            wood.StrokeWidth = 14; c.DrawLine(gx + gw, gy + 44, gx + gw, gy - gh + 30, wood);
        }
        // the verges' flowers: campion, cow parsley, buttercups
        SKColor[] hues = [p[8], p[10], p[11], p[9]];
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 700; i++)
            {
                float t = MathF.Pow(s.R(0.02f, 1), 0.7f), u = s.R(0.05f, 0.95f);
                float x = mid(t) + side * (half(t) + verge(t) * u), y = Yt(t) - s.R(0, 30) * t;
                var col = hues[(int)(t * 7 + (side + 1)) % hues.Length];
                MeadowFlower(s, x, y, 3 + 26 * t * s.R(0.7f, 1.2f), s.Jitter(col, 5, 8, 8), MDk(p[6], 0.3f));
            }
        HayCart(s, mid(0.36f) - half(0.36f) * 0.25f, Yt(0.36f), 0.5f + 0.9f * 0.36f);
    }

    /// <summary>A two-wheeled hay cart from the side: spoked wheels, a wooden bed and a high rounded load of hay.</summary>
    static void HayCart(Scene s, float x, float y, float k)
    {
        var c = s.Canvas;
        var wood = new SKColor(120, 76, 44);
        using (var sh = Scene.Fill(new SKColor(60, 40, 20, 80))) c.DrawOval(x, y + 4 * k, 260 * k, 20 * k, sh);
        using (var hay = Scene.Fill(new SKColor(232, 200, 110))) c.DrawOval(x, y - 250 * k, 250 * k, 120 * k, hay);
        using (var hayLit = Scene.Fill(new SKColor(246, 224, 150))) c.DrawOval(x - 60 * k, y - 300 * k, 140 * k, 50 * k, hayLit);
        using (var strand = new SKPaint { IsAntialias = true, Color = new SKColor(196, 160, 80), StrokeWidth = 3 * k })
            for (int i = 0; i < 30; i++) { float a = s.R(-2.6f, -0.5f); c.DrawLine(x + MathF.Cos(a) * 200 * k, y - 250 * k + MathF.Sin(a) * 100 * k, x + MathF.Cos(a) * 240 * k, y - 250 * k + MathF.Sin(a) * 118 * k, strand); }
        using (var bed = Scene.Fill(wood)) c.DrawRect(x - 260 * k, y - 170 * k, 520 * k, 50 * k, bed);
        using (var shaft = new SKPaint { IsAntialias = true, Color = MDk(wood, 0.1f), StrokeWidth = 14 * k, StrokeCap = SKStrokeCap.Round })
            c.DrawLine(x + 250 * k, y - 140 * k, x + 480 * k, y - 60 * k, shaft);
        float wr = 110 * k, wx = x - 20 * k, wy = y - wr;
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = MDk(wood, 0.35f), StrokeWidth = 16 * k }) c.DrawCircle(wx, wy, wr, rim);
        using (var spoke = new SKPaint { IsAntialias = true, Color = MDk(wood, 0.2f), StrokeWidth = 8 * k })
            for (int i = 0; i < 6; i++) { float a = i * MathF.PI / 6 * 2; c.DrawLine(wx, wy, wx + MathF.Cos(a) * wr, wy + MathF.Sin(a) * wr, spoke); }
        using (var hub = Scene.Fill(MDk(wood, 0.4f))) c.DrawCircle(wx, wy, 20 * k, hub);
    }

    /// <summary>A picnic in the shade of a great oak, seen from under its crown: the trunk at the side, boughs and leaves
    /// across the top of the picture, a checked blanket with a basket on the shaded grass and the buttercup meadow
    /// bright in the sun beyond.</summary>
    static void OakPicnic(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float horizon = 1000;
        var sun = new SKPoint(1500, 620);
        MeadowBack(s, p, horizon, sun, 0.1f, 80, 170);
        MeadowGround(s, horizon + 40, Scene.Lerp(p[5], p[2], 0.3f), p[6]);
        // the buttercup meadow in the sun, drifts of yellow and gold
        SKColor[] hues = [p[8], p[9], p[10], MLt(p[8], 0.6f)];
        var pts = new List<(float x, float y)>();
        for (int i = 0; i < 4400; i++) pts.Add((s.R(-20, S + 20), horizon + 44 + MathF.Pow(s.R(0, 1), 1.4f) * (S - horizon - 40)));
        FlowerDrifts(s, pts, hues, 300, 140, 3, y => { float t = (y - horizon) / (S - horizon); return 3 + t * t * 20; }, MDk(p[6], 0.3f));
        // the shade of the crown over the grass near the tree
        using (var shade = new SKPaint { IsAntialias = true, Color = new SKColor(20, 40, 20, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30) })
        {
            c.DrawOval(700, 1640, 1100, 360, shade);
            c.DrawOval(300, 1900, 700, 300, shade);
        }
        // the checked blanket laid out in the shade
        SKPoint A = new(640, 1470), B = new(1420, 1440), C = new(1640, 1880), D = new(480, 1940);
        SKPoint At(float u, float v) => new(A.X + (B.X - A.X) * u + (D.X - A.X) * v + (A.X - B.X + C.X - D.X) * u * v, A.Y + (B.Y - A.Y) * u + (D.Y - A.Y) * v + (A.Y - B.Y + C.Y - D.Y) * u * v);
        int n = 8;
        var red = new SKColor(196, 44, 44);
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                using var q = new SKPath();
                var a = At(i / (float)n, j / (float)n); var b = At((i + 1f) / n, j / (float)n); var cc = At((i + 1f) / n, (j + 1f) / n); var d = At(i / (float)n, (j + 1f) / n);
                q.MoveTo(a); q.LineTo(b); q.LineTo(cc); q.LineTo(d); q.Close();
                var col = (i + j) % 2 == 0 ? red : new SKColor(236, 226, 214);
                if (i % 2 == 1 && j % 2 == 1) col = MDk(red, 0.25f);
                using var f = Scene.Fill(MDk(col, 0.1f + 0.1f * (1 - i / (float)n)));
                c.DrawPath(q, f);
            }
        // the basket, with a cloth over it, and apples, a bottle and two cups
        using (var wicker = Scene.Fill(new SKColor(170, 120, 60)))
        using (var weave = new SKPaint { IsAntialias = true, Color = new SKColor(120, 80, 40), StrokeWidth = 5 })
        using (var handle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(140, 96, 48), StrokeWidth = 16 })
        {
            c.DrawArc(new SKRect(860, 1440, 1160, 1700), 180, 180, false, handle);
            c.DrawRoundRect(820, 1560, 380, 180, 20, 20, wicker);
            for (float y = 1585; y < 1740; y += 26) c.DrawLine(824, y, 1196, y, weave);
            for (float x = 850; x < 1200; x += 40) c.DrawLine(x, 1562, x, 1738, weave);
            using var cloth = Scene.Fill(new SKColor(240, 236, 220));
            c.DrawOval(1000, 1566, 200, 34, cloth);
        }
        using (var apple = Scene.Fill(new SKColor(210, 40, 40)))
        using (var lit = Scene.Fill(new SKColor(250, 140, 120)))
            foreach (var (ax, ay) in new[] { (1300f, 1720f), (1350f, 1745f), (1270f, 1770f) }) { c.DrawCircle(ax, ay, 30, apple); c.DrawCircle(ax - 9, ay - 10, 9, lit); }
        using (var glass = Scene.Fill(new SKColor(60, 120, 70))) c.DrawRoundRect(700, 1560, 56, 170, 16, 16, glass);
        using (var neck = Scene.Fill(new SKColor(60, 120, 70))) c.DrawRect(716, 1500, 24, 70, neck);
        using (var cup = Scene.Fill(new SKColor(250, 250, 245)))
        {
            c.DrawRoundRect(600, 1760, 60, 70, 10, 10, cup);
            c.DrawRoundRect(1440, 1600, 56, 64, 10, 10, cup);
        }
        // the trunk at the left, its bark in ridges
        var bark = new SKColor(92, 72, 54);
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(-40, S + 20); trunk.QuadTo(120, 1500, 160, 700); trunk.QuadTo(200, 300, 120, -20);
            trunk.LineTo(480, -20); trunk.QuadTo(420, 500, 470, 900); trunk.QuadTo(520, 1600, 640, S + 20); trunk.Close();
            s.FillPathGradient(trunk, 0, S, MDk(bark, 0.2f), bark);
            using var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = MDk(bark, 0.45f) };
            using var litRidge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = MLt(bark, 0.25f) };
            for (int i = 0; i < 16; i++)
            {
                float u = i / 15f;
                using var line = new SKPath();
                float x0 = -40 + u * 680, x1 = 160 + u * 310, x2 = 120 + u * 360;
                line.MoveTo(x0, S + 20); line.QuadTo(x1 - 30 + s.R(-20, 20), 1300, x1, 700); line.QuadTo(x1 + 20, 300, x2, -20);
                ridge.StrokeWidth = s.R(8, 16); c.DrawPath(line, ridge);
                line.Offset(ridge.StrokeWidth, 0); litRidge.StrokeWidth = 4; if (u > 0.5f) c.DrawPath(line, litRidge);
            }
        }
        // the boughs reaching out across the top
        using (var bough = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = MDk(bark, 0.15f) })
            foreach (var (x1, y1, w) in new[] { (1400f, 180f, 90f), (2100f, 420f, 70f), (900f, 60f, 60f), (1800f, 40f, 50f) })
            {
                bough.StrokeWidth = w;
                using var path = new SKPath();
                path.MoveTo(360, 420); path.QuadTo((360 + x1) / 2, Math.Min(420, y1) - 120, x1, y1);
                c.DrawPath(path, bough);
            }
        // the crown seen from beneath: clusters of leaves, deep in the middle and lit at the rim, gaps of sky between
        var leaf = p[7];
        for (int i = 0; i < 380; i++)
        {
            float x = s.R(-60, S + 60), y = s.R(-60, 520 - MathF.Abs(x - 900) * 0.12f), r = s.R(30, 80);
            float rim = Math.Clamp((y - 200) / 400f + s.R(-0.2f, 0.2f), 0, 1);
            using (var dark = Scene.Fill(Scene.Lerp(MDk(leaf, 0.45f), MDk(leaf, 0.1f), rim))) c.DrawCircle(x, y, r, dark);
            using var lt = Scene.Fill(Scene.Lerp(MDk(leaf, 0.1f), MLt(leaf, 0.3f), rim));
            for (int k = 0; k < 5; k++) c.DrawOval(x + s.R(-0.8f, 0.8f) * r, y + r * s.R(0.1f, 0.9f), r * 0.22f, r * 0.12f, lt);
        }
        // acorns and oak leaves hanging from the lowest twigs
        using (var twig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = MDk(bark, 0.1f) })
        using (var acorn = Scene.Fill(new SKColor(150, 120, 50)))
        using (var cap = Scene.Fill(new SKColor(100, 76, 40)))
            for (int i = 0; i < 7; i++)
            {
                float x = 700 + i * 200 + s.R(-40, 40), y0 = 440 - MathF.Abs(x - 900) * 0.12f, y1 = y0 + s.R(20, 60);
                c.DrawLine(x, y0, x + 10, y1, twig);
                c.DrawOval(x + 10, y1 + 22, 14, 20, acorn);
                c.DrawOval(x + 10, y1 + 6, 16, 10, cap);
                OakLeaf(s, x - 30, y1 - 20, 50, MDk(leaf, 0.05f), -0.6f);
                OakLeaf(s, x + 44, y1 - 40, 44, MLt(leaf, 0.1f), 0.7f);
            }
    }

    /// <summary>An oak leaf: a lobed blade along its midrib.</summary>
    static void OakLeaf(Scene s, float x, float y, float len, SKColor col, float angle)
    {
        var c = s.Canvas;
        c.Save();
        c.RotateRadians(angle, x, y);
        using var f = Scene.Fill(col);
        for (int i = 0; i < 4; i++) c.DrawOval(x, y + len * (0.15f + i * 0.22f), len * (0.32f - i * 0.04f), len * 0.13f, f);
        c.DrawOval(x, y + len * 0.5f, len * 0.14f, len * 0.5f, f);
        using var rib = new SKPaint { IsAntialias = true, Color = MDk(col, 0.3f), StrokeWidth = 2 };
        c.DrawLine(x, y, x, y + len, rib);
        c.Restore();
    }
}
