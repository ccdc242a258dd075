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

    static Rgba PaletteEven(SKColor[] pal, float t)
    {
        int n = pal.Length;
        float f = ((t % n) + n) % n;
        int i = (int)f;
        return Rgba.Mix(Rgba.From(pal[i]), Rgba.From(pal[(i + 1) % n]), f - i);
    }

    static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        return h ^ (h >> 16);
    }

    static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Stained glass: the first window is Voronoi panes coloured by a design; the others are laid out as windows are,
    /// a border, a figure or emblem, roses and tracery, each part its own colours, turning across the window.</summary>
    public static void Glass(Scene s, SKColor[] p)
    {
        if (s.Index > 0) { Window(s, p); return; }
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

    /// <summary>What a window shows at one point: the pane's place along the palette, which pane it is, how far the nearest
    /// main lead is in pixels, whether the pane is cut further into small pieces of glass, and whether its colour
    /// blends evenly along the palette (a wide glazed ground that turns slowly from one colour to the next).</summary>
    record struct Pane(float T, int Id, float Lead, bool Cut = false, bool Even = false);

    static float Frac(float a) => MathF.Abs(a - MathF.Round(a));

    /// <summary>Diamond quarries: the lattice of a plain glazed ground, each diamond its own pane.</summary>
    static Pane Quarries(float u, float v, float size, float t, int id)
    {
        float a = (u + v) / size, b = (u - v) / size;
        float lead = MathF.Min(Frac(a), Frac(b)) * size * S * 0.7071f;
        return new Pane(t, id + (int)MathF.Floor(a) * 97 + (int)MathF.Floor(b) * 7919, lead, Even: true);
    }

    /// <summary>The frame: a band of short panes round the window, each side its own colours, a roundel in every corner.</summary>
    static Pane Border(float u, float v, float bw, float turn)
    {
        float m = MathF.Min(MathF.Min(u, v), MathF.Min(1 - u, 1 - v));
        if (m >= bw) return new Pane(0, -1, 1e9f);
        float lead = MathF.Min(bw - m, m + 0.004f) * S;
        bool cu = u < bw || u > 1 - bw, cv = v < bw || v > 1 - bw;
        if (cu && cv)
        {
            int corner = (u < 0.5f ? 0 : 1) + (v < 0.5f ? 0 : 2);
            float cx = u < 0.5f ? bw / 2 : 1 - bw / 2, cy = v < 0.5f ? bw / 2 : 1 - bw / 2;
            float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
            lead = MathF.Min(MathF.Min(bw - MathF.Abs(u - 0.5f) * 2 > 0 ? 1e9f : MathF.Abs(MathF.Abs(u - 0.5f) - (0.5f - bw)) * S, MathF.Abs(MathF.Abs(v - 0.5f) - (0.5f - bw)) * S), MathF.Min(lead, MathF.Abs(d - bw * 0.32f) * S));
            return new Pane(d < bw * 0.32f ? 3 + corner * 0.5f : 0.5f + corner * 1.5f, 9000 + corner * 2 + (d < bw * 0.32f ? 1 : 0), lead);
        }
        int side = v < bw ? 0 : u > 1 - bw ? 1 : v > 1 - bw ? 2 : 3;
        float along = side % 2 == 0 ? u : v, seg = 0.075f;
        int k = (int)MathF.Floor(along / seg);
        lead = MathF.Min(lead, Frac(along / seg - 0.5f) * 0 + MathF.Min(along - k * seg, (k + 1) * seg - along) * S);
        float t = side * 1.5f + (k % 2 == 0 ? 0 : 2.5f) + along * turn;
        return new Pane(t, 8000 + side * 100 + k, lead);
    }

    static Pane Min(Pane p, float lead) => p with { Lead = MathF.Min(p.Lead, lead) };

    /// <summary>A rose: a star in the middle, a ring of petals, a ring of spokes, a ring of roundels, quarries in the corners.</summary>
    static Pane Rose(float u, float v, float turn)
    {
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx) + MathF.PI;
        const float R0 = 0.1f, R1 = 0.2f, R2 = 0.31f, R3 = 0.43f;
        float drift = turn * (u - v) * 0.8f;
        if (r > R3) return Min(Quarries(u, v, 0.07f, 5 + turn * (u + v) * 1.2f, 100), (r - R3) * S);
        if (r < R0)
        {
            float star = R0 * (0.5f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(a * 4)), 3));
            bool inStar = r < star;
            return new Pane(inStar ? 3 : 0.3f + drift, inStar ? 1 : 2, MathF.Min(MathF.Abs(r - star) * S * 0.6f, (R0 - r) * S), !inStar);
        }
        if (r < R1)
        {
            float w = a / (MathF.PI * 2) * 8, f = w - MathF.Floor(w) - 0.5f;
            float petal = R0 + (R1 - R0) * 0.92f * MathF.Sqrt(MathF.Max(0, 1 - 4 * f * f));
            bool inPetal = r < petal;
            int k = (int)MathF.Floor(w);
            float lead = MathF.Min(MathF.Min(r - R0, R1 - r), MathF.Abs(r - petal) * 0.6f) * S;
            return new Pane(inPetal ? 4 - (k % 2) * 0.4f + drift * 0.5f : 5 + drift, 10 + k * 2 + (inPetal ? 1 : 0), lead);
        }
        if (r < R2)
        {
            float w = a / (MathF.PI * 2) * 16;
            int k = (int)MathF.Floor(w);
            float lead = MathF.Min(MathF.Min(r - R1, R2 - r) * S, MathF.Min(w - k, k + 1 - w) * MathF.PI * 2 / 16 * r * S);
            return new Pane((k % 2 == 0 ? 1 : 2) + drift + (r - R1) * 4, 40 + k, lead, true);
        }
        {
            float w = a / (MathF.PI * 2) * 16;
            int k = (int)MathF.Floor(w);
            float ca = (k + 0.5f) * MathF.PI * 2 / 16, rm = (R2 + R3) / 2;
            float cx = -MathF.Cos(ca) * rm, cy = -MathF.Sin(ca) * rm;
            float d = MathF.Sqrt((dx - cx) * (dx - cx) + (dy - cy) * (dy - cy)), rc = (R3 - R2) * 0.4f;
            bool inside = d < rc;
            float lead = MathF.Min(MathF.Min(r - R2, R3 - r), MathF.Abs(d - rc)) * S;
            return new Pane(inside ? (k % 2 == 0 ? 3 : 4.2f) + drift * 0.3f : 0.6f + drift + k * 0.06f, 60 + k * 2 + (inside ? 1 : 0), lead);
        }
    }

    /// <summary>Inside a pointed (equilateral) arch of half width w standing on y0 from the bottom yb: the lead's distance, or a negative one outside.</summary>
    static float Arch(float u, float v, float cx, float w, float y0, float yb)
    {
        float dx = MathF.Abs(u - cx);
        if (v > yb) return -1;
        if (v >= y0) return dx < w ? MathF.Min(w - dx, yb - v) : -1;
        float d = MathF.Sqrt((u - (cx - w * MathF.Sign(u - cx))) * (u - (cx - w * MathF.Sign(u - cx))) + (v - y0) * (v - y0));
        return d < 2 * w ? 2 * w - d : -1;
    }

    /// <summary>Three lancets under roundels, each a sky turning from gold to red over a green hill, with a sun, a tree and a star.</summary>
    static Pane Lancets(float u, float v, float turn)
    {
        float[] cxs = [0.27f, 0.5f, 0.73f];
        const float W = 0.1f, Y0 = 0.42f, YB = 0.9f;
        for (int j = 0; j < 3; j++)
        {
            float cx = cxs[j], inner = Arch(u, v, cx, W, Y0, YB);
            if (inner < 0) continue;
            float lead = inner * S, hue = (j - 1) * 0.35f * turn;
            float hill = 0.8f - 0.035f * MathF.Cos((u - cx) / W * MathF.PI) - j * 0.02f;
            float lx = u - cx;
            if (j == 1)
            {
                // a tree: a trunk under a crown of round clumps, each clump its own autumn colour
                float ty = 0.47f, dy = v - ty;
                float[] ox = [0, -0.045f, 0.045f, -0.028f, 0.028f, 0], oy = [-0.05f, -0.015f, -0.015f, 0.03f, 0.03f, -0.005f], fill = [3, 5, 1, 2, 5.4f, 2.6f];
                float crownLead = 1e9f; int clump = -1;
                for (int c = ox.Length - 1; c >= 0; c--)
                {
                    float d = MathF.Sqrt((lx - ox[c]) * (lx - ox[c]) + (dy - oy[c]) * (dy - oy[c])), rc = c == 5 ? 0.032f : 0.04f;
                    if (clump < 0) crownLead = MathF.Min(crownLead, MathF.Abs(d - rc));
                    if (clump < 0 && d < rc) clump = c;
                }
                if (clump >= 0) return new Pane(fill[clump] + hue * 0.2f, 200 + clump, MathF.Min(lead, crownLead * S));
                if (MathF.Abs(lx) < 0.014f && v > ty && v < hill + 0.02f)
                    return new Pane(4, 220, MathF.Min(lead, MathF.Min((0.014f - MathF.Abs(lx)) * S, crownLead * S)));
                lead = MathF.Min(lead, MathF.Min(crownLead, MathF.Abs(MathF.Abs(lx) - 0.014f) + (v > ty && v < hill ? 0 : 1)) * S);
            }
            else
            {
                // a sun with rays on the left, an eight-pointed star on the right
                float ey = 0.345f, d = MathF.Sqrt(lx * lx + (v - ey) * (v - ey)), ang = MathF.Atan2(v - ey, lx);
                float rim = j == 0 ? 0.045f : 0.066f * (0.4f + 0.6f * MathF.Pow(MathF.Abs(MathF.Cos(ang * 4)), 3));
                if (d < rim) return new Pane(3 + hue * 0.2f, 230 + j, MathF.Min(lead, (rim - d) * S * 0.7f));
                lead = MathF.Min(lead, (d - rim) * S * 0.7f);
                if (j == 0 && d < 0.075f)
                {
                    float w = (ang + MathF.PI) / (MathF.PI * 2) * 12, df = MathF.Abs(w - MathF.Floor(w) - 0.5f);
                    float half = MathF.Min(0.5f, 0.5f * (0.075f - d) / 0.03f);
                    lead = MathF.Min(lead, MathF.Abs(half - df) * MathF.PI * 2 / 12 * d * S);
                    if (df < half) return new Pane(3.1f, 240 + (int)w, lead);
                }
            }
            if (v > hill) return new Pane(5 + (v - hill) * 3 + hue * 0.3f, 260 + j, MathF.Min(lead, (v - hill) * S), true);
            lead = MathF.Min(lead, (hill - v) * S);
            // the sky: gold high up, reddening down towards the hill
            return new Pane(3.2f - (v - 0.15f) * 4.2f + hue, 270 + j, lead, true);
        }
        // roundels between the lancet tips, each a quatrefoil
        for (int j = 0; j < 2; j++)
        {
            float cx = 0.385f + j * 0.23f, cy = 0.2f, dx = u - cx, dy = v - cy, d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 0.062f) continue;
            float ang = MathF.Atan2(dy, dx), foil = 0.045f * (0.62f + 0.38f * MathF.Abs(MathF.Cos(ang * 2)));
            bool inFoil = d < foil;
            return new Pane(inFoil ? 2 + j * 0.8f : 0 + j * 0.4f, 300 + j * 2 + (inFoil ? 1 : 0), MathF.Min(0.062f - d, MathF.Abs(d - foil) * 0.7f) * S);
        }
        // the stonework between, glazed in dark quarries that warm towards the bottom
        return Quarries(u, v, 0.055f, 4 + v * 1.6f + u * turn * 0.6f, 400);
    }

    /// <summary>Three medallions down the middle joined by a stem (a star, a flower, a cross), with smaller roundels either side,
    /// on a ground of quarries turning from one colour at the top to another at the bottom.</summary>
    static Pane Medallions(float u, float v, float turn)
    {
        for (int j = 0; j < 3; j++)
        {
            float cy = 0.25f + j * 0.25f, dx = u - 0.5f, dy = v - cy, d = MathF.Sqrt(dx * dx + dy * dy), ang = MathF.Atan2(dy, dx);
            const float R = 0.11f, RB = 0.088f;
            if (d > R) continue;
            if (d > RB)
            {
                float w = (ang + MathF.PI) / (MathF.PI * 2) * 16;
                int k = (int)MathF.Floor(w);
                float l = MathF.Min(MathF.Min(R - d, d - RB), MathF.Min(w - k, k + 1 - w) * MathF.PI * 2 / 16 * d);
                return new Pane(k % 2 == 0 ? 3 : 2 + j * 0.5f, 500 + j * 40 + k, l * S);
            }
            float shape = j switch
            {
                0 => RB * (0.45f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(ang * 4)), 3)),
                1 => RB * (0.4f + 0.5f * MathF.Abs(MathF.Cos(ang * 3))),
                _ => MathF.Min(MathF.Abs(dx), MathF.Abs(dy)) < RB * 0.22f ? RB * 0.85f : 0,
            };
            bool inside = j == 2 ? MathF.Min(MathF.Abs(dx), MathF.Abs(dy)) < RB * 0.22f && d < RB * 0.85f : d < shape;
            float lead = j == 2
                ? MathF.Min(MathF.Abs(MathF.Min(MathF.Abs(dx), MathF.Abs(dy)) - RB * 0.22f), MathF.Abs(d - RB * 0.85f) + (inside ? 0 : 0.05f))
                : MathF.Abs(d - shape) * 0.6f;
            lead = MathF.Min(lead, RB - d);
            float[] fill = [3, 5.1f, 3.6f], back = [4.1f, 0.2f, 1.1f];
            return new Pane(inside ? fill[j] : back[j] + dy * turn * 2, 520 + j * 40 + (inside ? 1 : 0), lead * S, !inside);
        }
        // the stem between the medallions, with leaves off it
        if (MathF.Abs(u - 0.5f) < 0.016f && v > 0.25f && v < 0.75f)
            return new Pane(0, 600, (0.016f - MathF.Abs(u - 0.5f)) * S);
        float stem = v > 0.25f && v < 0.75f ? (MathF.Abs(u - 0.5f) - 0.016f) * S : 1e9f;
        // side roundels, two on each side at other heights than the medallions
        float[] sy = [0.36f, 0.64f];
        for (int side = 0; side < 2; side++)
            for (int j = 0; j < 2; j++)
            {
                float cx = side == 0 ? 0.22f : 0.78f, cy = sy[j] + (side == 0 ? -0.04f : 0.04f);
                float dx = u - cx, dy = v - cy, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 0.07f) continue;
                float ang = MathF.Atan2(dy, dx), w = (ang + MathF.PI) / (MathF.PI * 2) * 6;
                int k = (int)MathF.Floor(w);
                float l = MathF.Min(0.07f - d, d < 0.025f ? 0.025f - d : MathF.Min(d - 0.025f, MathF.Min(w - k, k + 1 - w) * MathF.PI * 2 / 6 * d));
                return new Pane(d < 0.025f ? 3 : (k % 2 == 0 ? 1 + side : 2.2f + j * 0.6f), 700 + side * 40 + j * 10 + (d < 0.025f ? 9 : k), l * S);
            }
        return Min(Quarries(u, v, 0.065f, 4.3f + v * 2.4f * turn + u * 0.9f, 800), stem);
    }

    /// <summary>A sun rising at the foot of the window, its rays fanning up and cut by arcs, the cuts finer further out.</summary>
    static Pane Sunburst(float u, float v, float turn)
    {
        float dx = u - 0.5f, dy = v - 0.94f, r = MathF.Sqrt(dx * dx + dy * dy), ang = MathF.Atan2(-dy, dx);
        if (r < 0.17f)
        {
            bool core = r < 0.1f;
            return new Pane(core ? 3.3f : 3, core ? 1 : 2, MathF.Min(MathF.Abs(r - 0.1f), 0.17f - r) * S, core);
        }
        float[] arcs = [0.17f, 0.3f, 0.44f, 0.6f, 0.78f, 1.0f];
        int ring = 0;
        while (ring < arcs.Length - 2 && r > arcs[ring + 1]) ring++;
        int rays = ring < 2 ? 14 : ring < 4 ? 28 : 42;
        float w = Math.Clamp(ang / MathF.PI, 0, 1) * rays;
        int k = (int)MathF.Floor(w);
        float lead = MathF.Min(MathF.Min(r - arcs[ring], arcs[ring + 1] - r) * S, MathF.Min(w - k, k + 1 - w) * MathF.PI / rays * r * S);
        int major = k * 14 / rays;
        float t = (major % 2 == 0 ? 1 : 2) + ring * 0.9f * turn + (ang - MathF.PI / 2) * 0.5f;
        return new Pane(t, 1000 + ring * 60 + k, lead, ring >= 4);
    }

    /// <summary>Fans spread from the four corners, a diamond nested in diamonds in the middle, bars of glass between.</summary>
    static Pane Fans(float u, float v, float turn, float bw)
    {
        float dx = u - 0.5f, dy = v - 0.5f, m = MathF.Abs(dx) + MathF.Abs(dy);
        if (m < 0.26f)
        {
            if (MathF.Sqrt(dx * dx + dy * dy) < 0.04f) return new Pane(4, 1, (0.04f - MathF.Sqrt(dx * dx + dy * dy)) * S);
            int level = (int)MathF.Floor(m / 0.065f);
            float lead = MathF.Min(MathF.Min(m - level * 0.065f, (level + 1) * 0.065f - m) * 0.7071f, MathF.Sqrt(dx * dx + dy * dy) - 0.04f);
            int quad = (dx < 0 ? 0 : 1) + (dy < 0 ? 0 : 2);
            lead = MathF.Min(lead, level > 0 ? MathF.Min(MathF.Abs(dx), MathF.Abs(dy)) : 1);
            return new Pane((level % 2 == 0 ? 2 : 0) + quad * 0.3f * turn, 10 + level * 4 + quad, lead * S);
        }
        float[] base_ = [0, 1, 5, 2.4f];
        for (int c = 0; c < 4; c++)
        {
            float cx = c % 2 == 0 ? bw : 1 - bw, cy = c < 2 ? bw : 1 - bw;
            float fx = u - cx, fy = v - cy, r = MathF.Sqrt(fx * fx + fy * fy);
            if (r > 0.34f) continue;
            float ang = MathF.Atan2(MathF.Abs(fy), MathF.Abs(fx)) / (MathF.PI / 2);
            if (r < 0.09f) return new Pane(4 - c * 0.2f, 100 + c, Math.Min(0.09f - r, 0.34f) * S);
            int ring = r < 0.2f ? 0 : 1, spokes = ring == 0 ? 5 : 9;
            float w = ang * spokes;
            int k = (int)MathF.Floor(w);
            float lead = MathF.Min(MathF.Min(r - 0.09f, 0.34f - r), MathF.Abs(r - 0.2f));
            lead = MathF.Min(lead, MathF.Min(w - k, k + 1 - w) * MathF.PI / 2 / spokes * r);
            return new Pane(base_[c] + (k % 2) * 1.2f + ring * 0.5f, 200 + c * 40 + ring * 20 + k, lead * S);
        }
        // bars, turning from corner to corner
        float bx = u / 0.09f, by = v / 0.14f + (MathF.Floor(bx) % 2) * 0.5f;
        float l = MathF.Min(Frac(bx) * 0.09f, Frac(by) * 0.14f) * S;
        l = MathF.Min(l, (m - 0.26f) * 0.7071f * S);
        return new Pane(3 + (u + v) * turn * 1.5f + (MathF.Floor(by) % 2) * 0.3f, 500 + (int)MathF.Floor(bx) * 31 + (int)MathF.Floor(by), l, true);
    }

    /// <summary>A quartered shield with a roundel on its cross, in a glory of rays and rings.</summary>
    static Pane Shield(float u, float v, float turn)
    {
        const float Cx = 0.5f, W = 0.21f, Top = 0.22f, Y0 = 0.5f, Yb = 0.8f;
        float dx = u - Cx;
        bool inside; float edge;
        if (v < Top) { inside = false; edge = Top - v; }
        else if (v < Y0) { inside = MathF.Abs(dx) < W; edge = MathF.Abs(MathF.Abs(dx) - W); if (inside) edge = MathF.Min(edge, v - Top); }
        else
        {
            float e = MathF.Sqrt(dx / W * (dx / W) + (v - Y0) / (Yb - Y0) * ((v - Y0) / (Yb - Y0)));
            inside = e < 1; edge = MathF.Abs(e - 1) * W * 0.8f;
        }
        if (inside)
        {
            float cy = 0.45f, ry = v - cy, d = MathF.Sqrt(dx * dx + ry * ry);
            if (d < 0.055f) return new Pane(2, 1, MathF.Min(0.055f - d, edge) * S);
            int quad = (dx < 0 ? 0 : 1) + (ry < 0 ? 0 : 2);
            float[] fills = [0, 2.2f, 3, 1];
            float lead = MathF.Min(edge, MathF.Min(MathF.Min(MathF.Abs(dx), MathF.Abs(ry)), d - 0.055f));
            return new Pane(fills[quad] + ry * turn, 10 + quad, lead * S, true);
        }
        float gx = u - 0.5f, gy = v - 0.48f, r = MathF.Sqrt(gx * gx + gy * gy), ang = MathF.Atan2(gy, gx) + MathF.PI;
        float[] rings = [0, 0.33f, 0.45f, 2];
        int ring = r < rings[1] ? 0 : r < rings[2] ? 1 : 2;
        if (ring == 1)
        {
            // a ring of beads round the shield
            float w = ang / (MathF.PI * 2) * 28;
            int k = (int)MathF.Floor(w);
            float lead = MathF.Min(MathF.Min(r - rings[1], rings[2] - r), MathF.Min(w - k, k + 1 - w) * MathF.PI * 2 / 28 * r);
            return new Pane(k % 2 == 0 ? 2 : 5 + turn * (u - 0.5f), 100 + k, MathF.Min(lead, edge) * S);
        }
        int rays = ring == 0 ? 16 : 32;
        float wr = ang / (MathF.PI * 2) * rays;
        int kr = (int)MathF.Floor(wr);
        float l = MathF.Min(MathF.Min(wr - kr, kr + 1 - wr) * MathF.PI * 2 / rays * r, ring == 0 ? rings[1] - r : r - rings[2]);
        float t = ring == 0 ? (kr % 2 == 0 ? 4 : 5) + r * 2 : (kr % 2 == 0 ? 4 : 0.6f) + (v - u) * turn * 1.4f;
        return new Pane(t, 200 + ring * 50 + kr, MathF.Min(l, edge) * S, ring == 2);
    }

    /// <summary>Lines at odd spacings, each column cut at its own heights, under a target of rings in the middle.</summary>
    static Pane Grid(float u, float v, float turn, int seed)
    {
        float dx = u - 0.5f, dy = v - 0.46f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r < 0.22f)
        {
            // a wheel: a gold hub, blue spokes, a ring of red and gold flames, a pale rim
            int ring = r < 0.05f ? 0 : r < 0.12f ? 1 : r < 0.185f ? 2 : 3;
            float[] edges = [0, 0.05f, 0.12f, 0.185f, 0.22f];
            int[] spokes = [1, 6, 12, 24];
            float w = (MathF.Atan2(dy, dx) + MathF.PI) / (MathF.PI * 2) * spokes[ring];
            int k = (int)MathF.Floor(w);
            float rl = ring == 0 ? edges[1] - r : MathF.Min(r - edges[ring], edges[ring + 1] - r);
            if (ring > 0) rl = MathF.Min(rl, MathF.Min(w - k, k + 1 - w) * MathF.PI * 2 / spokes[ring] * r);
            float wt = ring switch { 0 => 2, 1 => 3 + k % 2 * 0.3f, 2 => k % 2 == 0 ? 1 : 2, _ => k % 2 == 0 ? 5.3f : 4 };
            return new Pane(wt, 10 + ring * 30 + k, rl * S);
        }
        float[] xs = [0.0f, 0.19f, 0.33f, 0.46f, 0.62f, 0.8f, 1.0f];
        int col = 0;
        while (col < xs.Length - 2 && u > xs[col + 1]) col++;
        float cut = 0.11f + 0.05f * Hash01(col, 0, seed);
        float off = Hash01(col, 1, seed) * cut;
        float fy = (v + off) / cut;
        int row = (int)MathF.Floor(fy);
        float lead = MathF.Min(MathF.Min(u - xs[col], xs[col + 1] - u), MathF.Min(fy - row, row + 1 - fy) * cut);
        lead = MathF.Min(lead, r - 0.22f);
        float h = Hash01(col, row, seed + 5);
        // mostly grey and charcoal glass, the colours more often nearer the middle, warmer to the left and cooler to the right
        float mx = (xs[col] + xs[col + 1]) / 2 - 0.5f, my = (row + 0.5f) * cut - off - 0.46f;
        float near = 1 - Math.Clamp((MathF.Sqrt(mx * mx + my * my) - 0.22f) / 0.45f, 0, 1);
        float t = h < 0.35f + 0.35f * near ? 1 + MathF.Floor(Hash01(col, row, seed + 6) * 2) + u * turn * 2.2f : (h > 0.85f ? 5 : 0) + v * 0.3f;
        // the plain grey glass is crackled into small pieces, the coloured panes are whole
        return new Pane(t, 100 + col * 50 + row, lead * S, t < 0.5f || t >= 5);
    }

    static void Window(Scene s, SKColor[] p)
    {
        // p[0] = lead, p[1] = glow colour, p[2..] = glass palette
        var pal = p.Skip(2).ToArray();
        int seed = s.RI(0, 100000);
        var n = s.Noise;
        var lead = Rgba.From(p[0]);
        var shine = Rgba.From(p[1]);
        float cell = s.R(80, 100), turn = s.R(0.6f, 0.9f), bw = s.R(0.055f, 0.075f);
        float gx = s.R(0.35f, 0.65f) * S, gy = s.R(0.25f, 0.5f) * S;
        int design = s.Index;
        s.Field(2048, (x, y) =>
        {
            float u = x / S, v = y / S;
            var q = Border(u, v, bw, turn);
            if (q.Id < 0)
                q = Min(design switch
                {
                    1 => Rose(u, v, turn),
                    2 => Lancets(u, v, turn),
                    3 => Medallions(u, v, turn),
                    4 => Sunburst(u, v, turn),
                    5 => Fans(u, v, turn, bw),
                    6 => Shield(u, v, turn),
                    _ => Grid(u, v, turn, seed),
                }, (MathF.Min(MathF.Min(u, v), MathF.Min(1 - u, 1 - v)) - bw) * S);
            // the main leads are broad; a large pane is cut into smaller pieces with finer lead
            float sub = 1e9f; int piece = 0;
            if (q.Cut)
            {
                int cx = (int)MathF.Floor(x / cell), cy = (int)MathF.Floor(y / cell);
                float d1 = 1e9f, d2 = 1e9f;
                for (int j = -1; j <= 1; j++)
                    for (int i = -1; i <= 1; i++)
                    {
                        int qx = cx + i, qy = cy + j;
                        float px = (qx + 0.15f + 0.7f * Hash01(qx, qy, seed)) * cell, py = (qy + 0.15f + 0.7f * Hash01(qx, qy, seed + 1)) * cell;
                        float d = (px - x) * (px - x) + (py - y) * (py - y);
                        if (d < d1) { d2 = d1; d1 = d; piece = qx * 7 + qy * 131; }
                        else if (d < d2) d2 = d;
                    }
                sub = (MathF.Sqrt(d2) - MathF.Sqrt(d1)) * 0.5f;
            }
            const float Main = 5.5f, Fine = 2.6f;
            float rim = MathF.Min(q.Lead / Main, sub / Fine);
            if (rim < 1)
                return lead.Add(new Rgba(1, 1, 1), 0.12f * MathF.Sin(Math.Clamp(rim, 0, 1) * MathF.PI));
            float pt = q.T + (Hash01(q.Id, piece, seed + 2) - 0.5f) * 0.2f;
            var col = q.Even ? PaletteEven(pal, pt) : PaletteAt(pal, pt);
            float bright = 0.82f + 0.26f * Hash01(q.Id, piece, seed + 3);
            float tex = n.Fbm(x / 40f, y / 140f, 3) * 0.08f;
            // rolled glass is never even: a slow ripple, its own way in every pane
            float wave = Hash01(q.Id, piece, seed + 4) * MathF.PI * 2;
            float ripple = MathF.Sin((x * MathF.Cos(wave) + y * MathF.Sin(wave)) / 30f + wave * 3);
            tex += 0.065f * ripple;
            // glass shines brightest away from its lead
            float inner = Math.Clamp(MathF.Min(q.Lead - Main, sub - Fine) / 45f, 0, 1) * 0.14f;
            float gd = MathF.Sqrt((x - gx) * (x - gx) + (y - gy) * (y - gy)) / S;
            float glow = 0.78f + 0.4f * MathF.Exp(-gd * gd * 5);
            // light comes through even the darkest glass, so no pane sinks into its lead
            float lum = 0.3f * col.R + 0.59f * col.G + 0.11f * col.B;
            if (lum < 0.3f) col = Rgba.Mix(col, shine, (0.3f - lum) * 1.3f);
            // dark glass shows its ripple as a sheen on top
            var lit = col.Scale((bright + tex + inner) * glow).Add(new Rgba(1, 1, 1), 0.022f * ripple);
            return new Rgba(Soft(lit.R), Soft(lit.G), Soft(lit.B), 1);
        });
    }

    /// <summary>Rolls the brightest glass off gently instead of clipping it flat.</summary>
    static float Soft(float v) => v < 0.82f ? v : 0.82f + 0.16f * (1 - MathF.Exp(-(v - 0.82f) / 0.16f));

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
