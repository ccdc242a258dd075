using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>Reusable scenery parts shared by several themes.</summary>
internal static class Parts
{
    public const float S = Scene.Size;

    /// <summary>Sky with a gradient, a sun glow and drifting clouds lit from the sun's side.</summary>
    public static void Sky(Scene s, SKColor top, SKColor mid, SKColor horizon, float horizonY, SKColor cloud, float cover, SKPoint sun, SKColor sunCol, float sunR, bool crisp = false)
    {
        s.Gradient(new SKRect(0, 0, S, horizonY + 4), (0, top), (0.6f, mid), (1, horizon));
        if (crisp)
        {
            // the air warms towards the sun's side and cools away from it, so the sky itself tells left from right
            bool left = sun.X < S / 2;
            using var drift = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(left ? 0 : S, 0), new SKPoint(left ? S : 0, 0),
                [Scene.Lerp(sunCol, horizon, 0.3f).WithAlpha(120), sunCol.WithAlpha(0), Scene.Lerp(top, new SKColor(60, 40, 120), 0.3f).WithAlpha(110)], [0, 0.5f, 1], SKShaderTileMode.Clamp) };
            s.Canvas.DrawRect(0, 0, S, horizonY + 4, drift);
        }
        s.Glow(sun.X, sun.Y, sunR * 6, sunCol, 0.55f);
        // the sky is never one even blue: broad patches of lighter and deeper air, then a veil of high cloud
        var deep = Rgba.From(top); var pale = Rgba.From(horizon);
        var hi = Rgba.From(Scene.Lerp(cloud, horizon, 0.3f));
        var nn = s.Noise;
        s.Field(640, (x, y) =>
        {
            float depth = Math.Clamp(y / horizonY, 0, 1);
            float air = nn.Fbm(x / 320f + 70, y / 260f, 4);
            var col = air > 0 ? pale.WithA(air * 0.8f) : deep.WithA(-air * 0.8f);
            // a crisp sky keeps its clouds whole and leaves out the fine veil, a mottle nobody can place
            if (crisp) return col.WithA(col.A * 0.5f);
            float density = Math.Clamp(nn.Fbm(x / 500f - 20, y / 400f, 3) * 1.3f + 0.8f, 0, 1);
            float ripple = nn.Ridge(x / (70f + depth * 60), y / (22f + depth * 10), 4);
            float veil = Math.Clamp((ripple - 0.5f) * 2.4f, 0, 1) * density * (1 - depth * 0.5f);
            return veil > col.A ? hi.WithA(Math.Clamp(veil * 0.85f, 0, 0.8f)) : col;
        }, new SKRect(0, 0, S, horizonY));
        var c = Rgba.From(cloud);
        var sh = Rgba.From(Scene.Lerp(cloud, mid, 0.6f));
        var hz = Rgba.From(horizon);
        var n = s.Noise;
        float sc = s.R(170, 260);
        float cov = 0.2f + cover;
        s.Field(768, (x, y) =>
        {
            float depth = Math.Clamp(y / horizonY, 0, 1);
            // clouds flatten and shrink towards the horizon, as in perspective
            float v = n.Fbm(x / (sc * (1.6f + depth)), y / (sc * (0.55f + 0.25f * (1 - depth))), crisp ? 4 : 6);
            float d = v + cov - 0.3f;
            float wisp = n.Fbm(x / 90f + 30, y / 24f, 3);
            if (d <= 0) return !crisp && wisp > 0.28f ? c.WithA((wisp - 0.28f) * 0.9f * (1 - depth * 0.5f)) : default;
            // a crisp cloud has a clean rim one can follow from piece to piece
            float a = Math.Clamp(d * (crisp ? 14f : 2.6f), 0, 0.92f) * Math.Clamp((horizonY - y) / 80f + 0.15f, 0, 1);
            // lit from the sun's side and on top, shaded underneath
            float above = n.Fbm(x / (sc * (1.6f + depth)), (y - 40) / (sc * (0.55f + 0.25f * (1 - depth))), crisp ? 4 : 6) + cov - 0.3f;
            float lit = Math.Clamp(0.55f + (d - above) * (crisp ? 9 : 6) + (x - sun.X) / S * -0.2f, 0, 1);
            var col = Rgba.Mix(sh, c, lit);
            return Rgba.Mix(col, hz, depth * depth * 0.35f).WithA(a);
        }, new SKRect(0, 0, S, horizonY));
        using var disc = Scene.Fill(sunCol);
        s.Canvas.DrawCircle(sun.X, sun.Y, sunR, disc);
    }

    /// <summary>A mountain ridge with light and shade from a fractal height, snow on the high crests if asked.</summary>
    public static SKPath Ridge(Scene s, float baseY, float amp, float freq, SKColor near, SKColor far, bool snow, float seed, float sharp = 1)
    {
        var n = s.Noise;
        Func<float, float> shape = x =>
        {
            float r = MathF.Pow(n.Ridge(x / freq + seed, seed * 0.37f, 5), 1.2f + sharp);
            float env = 0.55f + 0.45f * n.Get(x / (freq * 2.5f) + seed, 5);
            return Math.Clamp(0.08f + r * env * 1.1f, 0, 1);
        };
        Func<float, float> h = x => baseY - amp * shape(x);
        var path = Scene.Below(h, S);
        s.FillPathGradient(path, baseY - amp, baseY + 200, far, near);
        float top = baseY - amp * 1.1f;
        float rf = freq * 0.22f;
        s.Field(768, (x, y) =>
        {
            float elev = (baseY - y) / amp;
            // relief from a ridged height field, lit from the upper left
            float h0 = n.Ridge((x - 5) / rf + seed, (y - 5) / rf, 5), h1 = n.Ridge((x + 5) / rf + seed, (y + 5) / rf, 5);
            float relief = Math.Clamp((h0 - h1) * 3.2f, -0.6f, 0.6f);
            float slope = h(x + 10) - h(x - 10);
            float light = relief * 0.8f + Math.Clamp(-slope * 0.02f, -0.25f, 0.25f) + n.Fbm(x / 40f, y / 40f, 3) * 0.12f;
            if (snow && elev > 0.45f + n.Fbm(x / 70f, y / 70f, 3) * 0.3f && light > -0.15f)
                return new Rgba(0.97f, 0.97f, 1f, Math.Clamp(0.75f + light * 0.5f, 0, 1));
            light -= (1 - Math.Clamp(elev, 0, 1)) * 0.12f;
            return light > 0 ? new Rgba(1, 0.96f, 0.9f, light * 0.55f) : new Rgba(0.04f, 0.04f, 0.1f, -light * 0.65f);
        }, new SKRect(0, Math.Max(0, top), S, Math.Min(S, baseY + 60)), path);
        return path;
    }

    public static void Pine(SKCanvas c, float x, float baseY, float height, SKColor col, SKColor? snow = null)
    {
        float w = height * 0.42f;
        using var trunk = Scene.Fill(Scene.Lerp(col, new SKColor(40, 25, 15), 0.5f));
        c.DrawRect(x - w * 0.06f, baseY - height * 0.12f, w * 0.12f, height * 0.14f, trunk);
        using var p = Scene.Fill(col);
        using var sp = snow is { } sc ? Scene.Fill(sc) : null;
        int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            float t0 = i / (float)tiers;
            float yb = baseY - height * 0.1f - height * 0.9f * t0 * 0.85f;
            float yt = yb - height * 0.9f * 0.42f;
            float ww = w * (1 - t0 * 0.62f);
            using var path = new SKPath();
            path.MoveTo(x - ww / 2, yb);
            path.QuadTo(x, yb - height * 0.03f, x + ww / 2, yb);
            path.LineTo(x, yt);
            path.Close();
            c.DrawPath(path, p);
            if (height > 300) Boughs(c, x, yb, yt, ww, col, i);
            if (sp != null)
            {
                using var cap = new SKPath();
                cap.MoveTo(x - ww * 0.22f, yt + (yb - yt) * 0.45f);
                cap.LineTo(x, yt);
                cap.LineTo(x + ww * 0.25f, yt + (yb - yt) * 0.5f);
                cap.QuadTo(x, yt + (yb - yt) * 0.32f, x - ww * 0.22f, yt + (yb - yt) * 0.45f);
                c.DrawPath(cap, sp);
            }
        }
    }

    /// <summary>On a near pine, the boughs of a tier: drooping strokes lit on their upper edge, so a big tree has structure
    /// to follow from piece to piece instead of one dark shape.</summary>
    static void Boughs(SKCanvas c, float x, float yb, float yt, float ww, SKColor col, int tier)
    {
        uint h = (uint)(x * 131 + tier * 977 + yb * 7) | 1;
        float Next() { h ^= h << 13; h ^= h >> 17; h ^= h << 5; return (h & 0xFFFF) / 65535f; }
        using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(col, new SKColor(220, 230, 170), 0.28f) };
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Scene.Lerp(col, SKColors.Black, 0.35f) };
        float th = yb - yt;
        int rows = 7;
        for (int r = 1; r <= rows; r++)
        {
            float t = r / (float)(rows + 1), y = yt + th * t, half = ww / 2 * t;
            lit.StrokeWidth = dark.StrokeWidth = Math.Max(3, ww * 0.025f);
            for (int side = -1; side <= 1; side += 2)
            {
                float x0 = x + side * half * Next() * 0.3f, x1 = x + side * half * (0.85f + Next() * 0.1f);
                using var path = new SKPath();
                path.MoveTo(x0, y - th * 0.06f);
                path.QuadTo((x0 + x1) / 2, y - th * 0.08f, x1, y + th * 0.05f);
                c.DrawPath(path, dark);
                path.Offset(0, -lit.StrokeWidth * 1.2f);
                c.DrawPath(path, lit);
            }
        }
    }

    /// <summary>A round-crowned tree made of overlapping blobs, lighter towards the light.</summary>
    public static void RoundTree(Scene s, float x, float baseY, float height, SKColor leaf, SKColor trunkCol)
    {
        var c = s.Canvas;
        using var trunk = new SKPaint { IsAntialias = true, Color = trunkCol, StrokeWidth = height * 0.07f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x, baseY, x + s.R(-0.05f, 0.05f) * height, baseY - height * 0.55f, trunk);
        float cy = baseY - height * 0.62f, rad = height * 0.36f;
        int blobs = height > 500 ? 30 : 14;
        for (int i = 0; i < blobs; i++)
        {
            float a = s.R(0, MathF.PI * 2), d = s.R(0, rad * 0.7f);
            float bx = x + MathF.Cos(a) * d * 1.1f, by = cy + MathF.Sin(a) * d * 0.8f;
            float shade = Math.Clamp(0.5f - (by - cy) / rad * 0.5f + (bx - x) / rad * -0.15f, 0, 1);
            using var p = Scene.Fill(Scene.Lerp(Scene.Lerp(leaf, SKColors.Black, 0.3f), Scene.Lerp(leaf, SKColors.White, 0.25f), shade));
            c.DrawCircle(bx, by, rad * s.R(0.35f, 0.55f) * (height > 500 ? 0.7f : 1), p);
        }
        // a near crown shows its leaves: small dabs, lighter on the lit side
        if (height > 500)
            for (int i = 0; i < (int)(height / 2); i++)
            {
                float a = s.R(0, MathF.PI * 2), d = MathF.Sqrt(s.R(0, 1)) * rad * 0.95f;
                float bx = x + MathF.Cos(a) * d * 1.1f, by = cy + MathF.Sin(a) * d * 0.8f;
                float shade = Math.Clamp(0.55f - (by - cy) / rad * 0.45f + s.R(-0.25f, 0.25f), 0, 1);
                using var p = Scene.Fill(Scene.Lerp(Scene.Lerp(leaf, SKColors.Black, 0.4f), Scene.Lerp(leaf, SKColors.White, 0.35f), shade));
                float r = height * s.R(0.006f, 0.012f);
                c.DrawOval(bx, by, r * 1.6f, r, p);
            }
    }

    /// <summary>Mirrors the band above the waterline into the water below and overlays ripples and a water tint.</summary>
    /// <summary>Still water: the shore above mirrored in strips that break the image a little more the nearer they are,
    /// the water's own colour deepening towards the viewer and warming under the sun, and ripples with clean rims,
    /// short and fine far off and long and broad near, gathering into a path of light under the sun.</summary>
    public static void MirrorWater(Scene s, float waterY, SKPoint sun, SKColor skyTop, SKColor skyMid, SKColor horizon, SKColor sunCol, SKColor shore, SKColor tint)
    {
        var c = s.Canvas;
        c.Flush();
        using var copy = s.Bitmap.Copy();
        // the mirror is a little soft, more so up and down, so the fine grain of the rocks does not come back in it
        using var sharp = SKImage.FromBitmap(copy);
        using var soft = new SKBitmap(copy.Info);
        using (var sc = new SKCanvas(soft))
        using (var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(2, 5) })
            sc.DrawImage(sharp, 0, 0, blur);
        using var img = SKImage.FromBitmap(soft);
        var n = s.Noise;
        float depth = S - waterY;
        using (var fill = Scene.Fill(Scene.Lerp(skyTop, tint, 0.5f))) c.DrawRect(0, waterY, S, depth, fill);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (float y = waterY; y < S;)
        {
            float d = (y - waterY) / depth, h = 3 + d * 46;
            float dx = (4 + d * 70) * n.Get(y / 31f, 7.5f);
            float a = 2 * waterY - y - h, b = 2 * waterY - y;
            c.Save();
            c.ClipRect(new SKRect(0, y, S, y + h + 0.5f));
            if (a >= 0)
            {
                c.Translate(dx, 2 * waterY);
                c.Scale(1, -1);
                c.DrawImage(img, new SKRect(0, a, S, b), new SKRect(-80, a, S + 80, b), sampling);
            }
            else
            {
                // deeper than the sky is high, the water shows the sky from its top down again, as the clouds
                // overhead would be mirrored
                float top = Math.Max(0, -b), bottom = Math.Min(waterY - 1, -a);
                c.DrawImage(img, new SKRect(0, top, S, Math.Max(top + 1, bottom)), new SKRect(-80 + dx, y, S + 80 + dx, y + h), sampling);
            }
            c.Restore();
            y += h;
        }
        var far = Rgba.From(Scene.Lerp(tint, horizon, 0.4f));
        var deep = Rgba.From(Scene.Lerp(tint, SKColors.Black, 0.3f));
        var warm = Rgba.From(Scene.Lerp(sunCol, horizon, 0.3f));
        var green = Rgba.From(Scene.Lerp(tint, shore, 0.6f));
        s.Field(384, (x, y) =>
        {
            float d = (y - waterY) / depth;
            var col = Rgba.Mix(far, deep, d);
            // the lake turns warm under the sun, and green where the far side of it lies in the shade of the woods
            float u = Math.Abs(x - sun.X) / S;
            col = Rgba.Mix(col, warm, Math.Clamp(0.45f - u * 0.8f, 0, 0.45f));
            col = Rgba.Mix(col, green, Math.Clamp((u - 0.35f) * 1.2f, 0, 0.5f));
            return col.WithA(0.42f + 0.3f * d);
        }, new SKRect(0, waterY, S, S));
        var crestCol = Scene.Lerp(Scene.Lerp(horizon, skyMid, 0.3f), SKColors.White, 0.25f);
        var glint = Scene.Lerp(sunCol, SKColors.White, 0.3f);
        var trough = Scene.Lerp(tint, SKColors.Black, 0.45f);
        using var crest = new SKPaint { IsAntialias = true };
        using var shade = new SKPaint { IsAntialias = true };
        for (float y = waterY + 24; y < S;)
        {
            float d = (y - waterY) / depth;
            float len = 50 + d * 520, th = 4 + d * 20;
            float path = 90 + d * 380;
            int count = (int)(d * 4);
            for (int i = 0; i < count + 3; i++)
            {
                // the first three of a row fall in the sun's path, the rest anywhere on the lake
                bool lit = i < 3;
                float x = lit ? sun.X + s.R(-path, path) : s.R(0, S), l = len * s.R(0.5f, 1.2f) * (lit ? 0.7f : 1);
                if (!lit && d < 0.3f) continue;
                // a crest catches the light of the sky it mirrors, so ripples take the colour of their stretch of lake
                var seen = copy.GetPixel((int)Math.Clamp(x, 0, S - 1), (int)Math.Clamp(MathF.Abs(2 * waterY - y), 0, waterY - 1));
                crest.Color = (lit ? glint : Scene.Lerp(Scene.Lerp(seen, crestCol, 0.35f), SKColors.White, 0.3f)).WithAlpha((byte)(lit ? 220 : 130 + d * 70));
                shade.Color = trough.WithAlpha((byte)(60 + d * 60));
                Lens(c, x, y + th * 0.8f, l * 1.1f, th * 0.9f, shade);
                Lens(c, x, y, l, th, crest);
            }
            y += 14 + d * 70 + s.R(0, 10);
        }
    }

    /// <summary>A ripple's crest: long, thick in the middle and tapering to points.</summary>
    internal static void Lens(SKCanvas c, float x, float y, float len, float th, SKPaint paint)
    {
        using var path = new SKPath();
        path.MoveTo(x - len / 2, y);
        path.QuadTo(x, y - th, x + len / 2, y);
        path.QuadTo(x, y + th * 0.6f, x - len / 2, y);
        c.DrawPath(path, paint);
    }

    public static void Water(Scene s, float waterY, SKColor tint, float tintAmount)
    {
        var c = s.Canvas;
        c.Flush();
        int h = (int)(S - waterY);
        using var src = new SKBitmap(new SKImageInfo((int)S, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        s.Bitmap.ExtractSubset(src, SKRectI.Create(0, (int)waterY - h, (int)S, h));
        using var copy = src.Copy();
        using var img = SKImage.FromBitmap(copy);
        c.Save();
        c.Translate(0, waterY * 2);
        c.Scale(1, -1);
        using (var p = new SKPaint { Color = SKColors.White.WithAlpha(235) })
            c.DrawImage(img, new SKRect(0, waterY - h, S, waterY), new SKSamplingOptions(SKFilterMode.Linear), p);
        c.Restore();
        var t = Rgba.From(tint);
        var n = s.Noise;
        s.Field(1024, (x, y) =>
        {
            float d = (y - waterY) / h;
            float band = (y - waterY) / (10 + d * 70);
            float rip = n.Fbm(x / (180 + d * 500), band, 4);
            float sparkle = n.Fbm(x / (40 + d * 120) + 70, band * 1.7f, 2);
            float a = tintAmount * (0.4f + d * 0.6f) + Math.Abs(rip) * 0.3f;
            if (rip > 0.18f) return new Rgba(1, 1, 1, Math.Clamp((rip - 0.18f) * 1.6f + Math.Max(0, sparkle) * 0.3f, 0, 0.85f) * (1 - d * 0.4f));
            if (rip < -0.2f) return t.Scale(0.6f).WithA(Math.Clamp(a + 0.2f, 0, 1));
            return t.WithA(Math.Clamp(a, 0, 1));
        }, new SKRect(0, waterY, S, S));
    }

    public static void Stars(Scene s, float maxY, int count, float bright = 1)
    {
        var c = s.Canvas;
        for (int i = 0; i < count; i++)
        {
            float x = s.R(0, S), y = s.R(0, maxY) * s.R(0.3f, 1);
            float r = s.R(0.8f, 2.6f) * (s.Rng.NextDouble() < 0.05 ? 2.2f : 1);
            using var p = Scene.Fill(Scene.Hsv(s.R(190, 250), s.R(0, 25), 100, (byte)(s.R(120, 255) * bright)));
            c.DrawCircle(x, y, r, p);
            if (r > 3) s.Glow(x, y, r * 6, SKColors.White, 0.25f * bright);
        }
    }

    public static SKColor[] Colors(params string[] hex) => hex.Select(Scene.Hex).ToArray();
}
