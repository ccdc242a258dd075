using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;

namespace Pieceful.Desktop.Demo;

/// <summary>One grid's shape atlas, highlight atlas and shape sprites (index r + l · R).</summary>
public sealed class PieceSet
{
    public required int Columns { get; init; }
    public required int Rows { get; init; }
    /// <summary>Gap between neighbouring cells in the atlas, in atlas units.</summary>
    public required float Gap { get; init; }
    public required Texture2D Shapes { get; init; }
    public required Texture2D Highlight { get; init; }
    public required IReadOnlyList<Sprite> Sprites { get; init; }

    public float AtlasUnits => 2000f + (Columns - 1) * Gap;
    /// <summary>Atlas pixels per atlas unit.</summary>
    public float Scale => Shapes.Width / AtlasUnits;

    public Sprite Sprite(int r, int l) => Sprites[r + l * Columns];

    public Vector2 GridPoint(int r, int l) =>
        new((r + 0.5f) * (2000f / Columns) - 1000f, 1000f - (l + 0.5f) * (2000f / Rows));

    /// <summary>Where a shape's centre sits relative to its cell's centre, in board units.</summary>
    public Vector2 Offset(int r, int l)
    {
        Rect rc = Sprite(r, l).Rect;
        float s = Scale;
        Vector2 g = GridPoint(r, l);
        float x = rc.X / s + rc.Width / s - r * Gap - (g.X + 1000f + rc.Width * 0.5f / s);
        float y = rc.Y / s + rc.Height / s - (Rows - 1 - l) * Gap - (g.Y + 1000f + rc.Height * 0.5f / s);
        return new Vector2(x, y);
    }

    /// <summary>The shared piece material's parameters for a picture.</summary>
    public Material CreateMaterial(Texture2D picture)
    {
        var m = new Material(Backend.Shaders.PuzzleBlock);
        m.SetInt("_RowSum", Columns);
        m.SetInt("_ColSum", Rows);
        m.SetFloat("_RowOffset", Gap / AtlasUnits);
        m.SetFloat("_ColOffset", Gap / AtlasUnits);
        m.SetFloat("_RowInterval", 1f / Columns);
        m.SetFloat("_ColInterval", 1f / Rows);
        m.SetTexture("_BlockTex", picture);
        m.SetTexture("_BlockHighLightTex", Highlight);
        return m;
    }

    /// <summary>The colour code of a piece: red = row / rows, green = column / columns, blue = brightness, alpha = opacity.</summary>
    public Color ColourCode(int r, int l, float brightness = 0f, float alpha = 1f) =>
        new((float)l / Rows, (float)r / Columns, brightness, alpha);
}

/// <summary>
/// Makes a piece set in code: classic shapes with one round knob per inner edge, every edge shared
/// by both neighbours so the shapes tile exactly, laid out as the shape atlases are.
/// </summary>
public static class PieceArt
{
    public static PieceSet Generate(int n, float gap, float pixelsPerUnit, int seed = 7)
    {
        float cell = 2000f / n;
        float units = 2000f + (n - 1) * gap;
        int size = Math.Max(8, (int)MathF.Round(units * pixelsPerUnit));
        float s = size / units;
        // A knob must stay inside its half of the gap, or the next slot would cut it.
        float knob = MathF.Min(cell * 0.17f, (gap * 0.5f - 2f / pixelsPerUnit) / 1.55f);
        float reach = knob * 0.55f + knob; // how far a knob sticks out of its cell
        float margin = MathF.Min(gap * 0.5f, reach + 2f / s);
        var rnd = new Random(seed);
        // +1: the knob of the edge belongs to the left/upper cell and points right/down.
        var hEdge = new int[n, n];
        var vEdge = new int[n, n];
        for (int l = 0; l < n; l++)
            for (int r = 0; r < n; r++) { hEdge[r, l] = rnd.Next(2) * 2 - 1; vEdge[r, l] = rnd.Next(2) * 2 - 1; }

        // Cell-local test: a point in atlas units relative to the cell's top-left, y down.
        bool Inside(int r, int l, float x, float y)
        {
            bool inside = x >= 0 && x < cell && y >= 0 && y < cell;
            if (r < n - 1) inside = Knob(inside, hEdge[r, l] > 0, x, y, cell + hEdge[r, l] * knob * 0.55f, cell * 0.5f);
            if (r > 0) inside = Knob(inside, hEdge[r - 1, l] < 0, x, y, hEdge[r - 1, l] * knob * 0.55f, cell * 0.5f);
            if (l < n - 1) inside = Knob(inside, vEdge[r, l] > 0, x, y, cell * 0.5f, cell + vEdge[r, l] * knob * 0.55f);
            if (l > 0) inside = Knob(inside, vEdge[r, l - 1] < 0, x, y, cell * 0.5f, vEdge[r, l - 1] * knob * 0.55f);
            return inside;
        }

        bool Knob(bool inside, bool mine, float x, float y, float cx, float cy)
        {
            float dx = x - cx, dy = y - cy;
            bool inCircle = dx * dx + dy * dy < knob * knob;
            return mine ? inside || inCircle : inside && !inCircle;
        }

        // Which cell's slot of the atlas a point (atlas units, y down from the top) falls in.
        bool MaskAt(float ax, float ay)
        {
            int r = (int)MathF.Floor((ax + gap * 0.5f) / (cell + gap));
            int l = (int)MathF.Floor((ay + gap * 0.5f) / (cell + gap));
            if (r < 0 || l < 0 || r >= n || l >= n) return false;
            return Inside(r, l, ax - r * (cell + gap), ay - l * (cell + gap));
        }

        var shapes = new byte[size * size * 4];
        var high = new byte[size * size * 4];
        float bevel = MathF.Max(1.5f / s, cell * 0.035f);
        for (int py = 0; py < size; py++)
        {
            float ay = (py + 0.5f) / s;
            for (int px = 0; px < size; px++)
            {
                float ax = (px + 0.5f) / s;
                if (!MaskAt(ax, ay)) continue;
                int o = (py * size + px) * 4;
                shapes[o] = shapes[o + 1] = shapes[o + 2] = shapes[o + 3] = 255;
                bool lightEdge = !MaskAt(ax - bevel, ay - bevel);
                bool darkEdge = !MaskAt(ax + bevel, ay + bevel);
                if (lightEdge) { high[o] = high[o + 1] = 255; high[o + 2] = 240; high[o + 3] = 110; }
                else if (darkEdge) { high[o] = 40; high[o + 1] = 25; high[o + 2] = 10; high[o + 3] = 120; }
            }
        }
        var shapeTex = new Texture2D(size, size, shapes, "PuzzleBlock/" + n * n);
        var highTex = new Texture2D(size, size, high, "PuzzleBlock/" + n * n + "_1");

        var sprites = new List<Sprite>(n * n);
        for (int l = 0; l < n; l++)
            for (int r = 0; r < n; r++)
            {
                // The shape's box: its cell grown into the gaps around it, cut at the atlas edge.
                float left = MathF.Max(0, r * (cell + gap) - margin);
                float right = MathF.Min(units, r * (cell + gap) + cell + margin);
                float topFromTop = MathF.Max(0, l * (cell + gap) - margin);
                float bottomFromTop = MathF.Min(units, l * (cell + gap) + cell + margin);
                float x0 = MathF.Round(left * s), x1 = MathF.Round(right * s);
                float y0 = MathF.Round((units - bottomFromTop) * s), y1 = MathF.Round((units - topFromTop) * s);
                sprites.Add(new Sprite(shapeTex, new Rect(x0, y0, x1 - x0, y1 - y0), new Vector2(0.5f, 0.5f), s, default, (r + l * n).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
        return new PieceSet { Columns = n, Rows = n, Gap = gap, Shapes = shapeTex, Highlight = highTex, Sprites = sprites };
    }

    /// <summary>A colourful test picture with detail everywhere, so every piece looks different.</summary>
    public static Texture2D TestPicture(int size = 1024)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = 1f - y / (float)size;
                float hue = (u * 0.8f + v * 0.35f) % 1f;
                float ring = 0.5f + 0.5f * MathF.Sin(MathF.Sqrt((u - 0.35f) * (u - 0.35f) + (v - 0.6f) * (v - 0.6f)) * 60f);
                float check = ((int)(u * 10) + (int)(v * 10)) % 2 == 0 ? 1f : 0.82f;
                float val = (0.55f + 0.45f * ring) * check;
                float sat = 0.45f + 0.4f * v;
                var (r, g, b) = Hsv(hue, sat, val);
                int o = (y * size + x) * 4;
                px[o] = (byte)(r * 255); px[o + 1] = (byte)(g * 255); px[o + 2] = (byte)(b * 255); px[o + 3] = 255;
            }
        return new Texture2D(size, size, px, "demo picture");
    }

    private static (float, float, float) Hsv(float h, float s, float v)
    {
        float c = v * s, hp = h * 6f, x = c * (1 - MathF.Abs(hp % 2 - 1)), m = v - c;
        var (r, g, b) = hp switch
        {
            < 1 => (c, x, 0f), < 2 => (x, c, 0f), < 3 => (0f, c, x), < 4 => (0f, x, c), < 5 => (x, 0f, c), _ => (c, 0f, x),
        };
        return (r + m, g + m, b + m);
    }
}
