using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

internal static class Patterns
{
    const float S = Scene.Size;

    /// <summary>A design: picture coordinates in 0..1 to a position along the palette (any real; wrapped).</summary>
    static float Design(int kind, float u, float v, Noise n)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
        switch (kind % 8)
        {
            case 0: return MathF.Floor(r / 0.075f) * 1.7f + MathF.Floor((a + MathF.PI) / (MathF.PI / 6)) % 2 * 0.5f + (r < 0.08f ? 3 : 0);
            case 1: return MathF.Floor((v + 0.07f * MathF.Sin(u * 12 + n.Get(u * 3, v * 3))) / 0.08f) * 1.3f;
            case 2: return MathF.Floor((a + MathF.PI) / (MathF.PI / 10)) * 0.9f + (r < 0.18f ? 2.5f : 0) + MathF.Floor(r / 0.22f);
            case 3: { float petal = MathF.Cos(6 * a) * 0.18f + 0.28f; return r < petal ? 1 + MathF.Floor(r / 0.07f) : 4 + MathF.Floor((u + v) / 0.12f) * 0.7f; }
            case 4: return MathF.Floor((MathF.Abs(dx) + MathF.Abs(dy)) / 0.06f) * 1.1f + ((int)MathF.Floor(u / 0.25f) + (int)MathF.Floor(v / 0.25f)) % 2 * 0.5f;
            // ten bands a turn, 0.6 apart: a turn adds 6, a whole palette, so the bands meet where the angle wraps
            case 5: return MathF.Floor((a / (MathF.PI * 2) * 5 + MathF.Log(r + 0.02f) * 1.6f) * 2) * 0.6f;
            case 6: return MathF.Floor(u * 6) * 0.6f + MathF.Floor(v * 6 + MathF.Sin(u * 18) * 0.4f) * 1.4f;
            default: return MathF.Floor(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) / 0.055f) * 1.2f + (n.Get(u * 4, v * 4) > 0 ? 0.5f : 0);
        }
    }

    static Rgba PaletteAt(SKColor[] pal, float t)
    {
        int n = pal.Length;
        float f = ((t % n) + n) % n;
        int i = (int)f;
        return Rgba.Mix(Rgba.From(pal[i]), Rgba.From(pal[(i + 1) % n]), MathF.Pow(f - i, 3));
    }

    static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        return h ^ (h >> 16);
    }

    static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Stained glass: Voronoi panes coloured by a design, dark lead between them, light glowing through.</summary>
    public static void Glass(Scene s, SKColor[] p)
    {
        // p[0] = lead, p[1] = glow colour, p[2..] = glass palette
        var pal = p.Skip(2).ToArray();
        float cell = s.R(58, 80);
        int seed = s.RI(0, 100000);
        int kind = s.Index;
        var n = s.Noise;
        var lead = Rgba.From(p[0]);
        float gx = s.R(0.3f, 0.7f) * S, gy = s.R(0.2f, 0.6f) * S;
        s.Field(2048, (x, y) =>
        {
            int cx = (int)MathF.Floor(x / cell), cy = (int)MathF.Floor(y / cell);
            float d1 = 1e9f, d2 = 1e9f; int bx = 0, by = 0; float sx1 = 0, sy1 = 0;
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    int qx = cx + i, qy = cy + j;
                    float px = (qx + 0.15f + 0.7f * Hash01(qx, qy, seed)) * cell, py = (qy + 0.15f + 0.7f * Hash01(qx, qy, seed + 1)) * cell;
                    float d = (px - x) * (px - x) + (py - y) * (py - y);
                    if (d < d1) { d2 = d1; d1 = d; bx = qx; by = qy; sx1 = px; sy1 = py; }
                    else if (d < d2) d2 = d;
                }
            float edge = MathF.Sqrt(d2) - MathF.Sqrt(d1);
            float lw = 5.5f + n.Get(x / 60f, y / 60f) * 1.5f;
            if (edge < lw)
            {
                float k = Math.Clamp(edge / lw, 0, 1);
                return lead.Add(new Rgba(1, 1, 1), 0.12f * MathF.Sin(k * MathF.PI));
            }
            float t = Design(kind, sx1 / S, sy1 / S, n);
            var col = PaletteAt(pal, t + (Hash01(bx, by, seed + 2) - 0.5f) * 0.5f);
            float bright = 0.78f + 0.35f * Hash01(bx, by, seed + 3);
            float tex = n.Fbm(x / 40f, y / 140f, 3) * 0.12f;
            float inner = Math.Clamp(1 - MathF.Sqrt(d1) / (cell * 0.9f), 0, 1) * 0.18f;
            float gd = MathF.Sqrt((x - gx) * (x - gx) + (y - gy) * (y - gy)) / S;
            float glow = 0.75f + 0.45f * MathF.Exp(-gd * gd * 5);
            col = col.Scale((bright + tex + inner) * glow);
            return col.Add(Rgba.From(p[1]), Math.Clamp((edge - lw) / 6, 0, 1) < 1 ? 0.05f : 0);
        });
    }

    /// <summary>Mosaic: small tesserae in running rows, coloured by a design, with grout and a tile bevel.</summary>
    public static void Mosaic(Scene s, SKColor[] p)
    {
        // p[0] = grout, p[1..] = tesserae palette
        var pal = p.Skip(1).ToArray();
        float ts = s.R(26, 36), gap = 3.2f;
        int seed = s.RI(0, 100000);
        int kind = s.Index + 3;
        var n = s.Noise;
        var grout = Rgba.From(p[0]);
        s.Field(2048, (x, y) =>
        {
            int row = (int)MathF.Floor(y / ts);
            float off = Hash01(row, 7, seed) * ts;
            int col = (int)MathF.Floor((x + off) / ts);
            float lx = (x + off) - col * ts, ly = y - row * ts;
            float jx = Hash01(col, row, seed) * 2.5f, jy = Hash01(col, row, seed + 9) * 2.5f;
            float g = gap + n.Get(x / 30f, y / 30f) * 0.8f;
            if (lx < g / 2 + jx * 0.4f || lx > ts - g / 2 - jx * 0.3f || ly < g / 2 + jy * 0.4f || ly > ts - g / 2 - jy * 0.3f)
                return grout.Scale(0.85f + n.Get(x / 5f, y / 5f) * 0.2f);
            float cx = (col * ts - off + ts / 2) / S, cy = (row * ts + ts / 2) / S;
            float t = Design(kind, cx, cy, n) + n.Fbm(cx * 6, cy * 6, 2) * 0.35f;
            var c = PaletteAt(pal, t + (Hash01(col, row, seed + 3) - 0.5f) * 0.35f);
            float shade = 0.9f + 0.2f * Hash01(col, row, seed + 4) + (0.5f - (lx + ly) / (2 * ts)) * 0.18f;
            return c.Scale(shade + n.Get(x / 8f, y / 8f) * 0.05f);
        });
    }

    /// <summary>Kaleidoscope: a warped colour field folded into mirrored wedges around the centre.</summary>
    public static void Kaleidoscope(Scene s, SKColor[] p)
    {
        var n = s.Noise;
        int folds = 6 + 2 * (s.Index % 4);
        float sc = s.R(0.22f, 0.35f), sh = s.R(0, 50);
        float wedge = MathF.PI * 2 / folds;
        s.Field(1536, (x, y) =>
        {
            float dx = x / S - 0.5f, dy = y / S - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx) + MathF.PI;
            float w = a % wedge; if (w > wedge / 2) w = wedge - w;
            float u = r * MathF.Cos(w), v = r * MathF.Sin(w);
            float warp = n.Fbm(u / sc + sh, v / sc, 4);
            float t = n.Fbm(u / sc * 1.7f + warp * 1.5f, v / sc * 1.7f - warp, 5) * 3 + r * 4;
            var c = PaletteAt(p, t * 1.3f);
            float lines = MathF.Abs(MathF.Sin(t * 6)) < 0.08f ? 0.55f : 1;
            float vign = 1 - Math.Clamp((r - 0.55f) * 1.0f, 0, 0.3f);
            return c.Scale(lines * vign * (0.85f + 0.25f * MathF.Cos(r * 40 + warp * 3)));
        });
    }
}
