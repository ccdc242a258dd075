using System.Numerics;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Rendering;

public enum DrawItemKind { Quad, Text }

/// <summary>
/// One thing to draw. A quad gives its four corners already in screen pixels (bottom-left,
/// bottom-right, top-right, top-left) with their uvs (v from the bottom); a text item gives laid-out
/// runs in the node's local space to be drawn through <see cref="Matrix"/>. Items are pooled by the
/// draw list: read them during the frame, do not keep them.
/// </summary>
public sealed class DrawItem
{
    public DrawItemKind Kind;
    public Node Node = null!;
    /// <summary>The node's local-to-screen matrix.</summary>
    public Matrix3x2 Matrix;
    /// <summary>The rectangle drawn, in the node's local space.</summary>
    public Rect LocalRect;
    public Vector2 V0, V1, V2, V3;
    public Vector2 UV0, UV1, UV2, UV3;
    /// <summary>Colour multiplied into the texture (or the text runs), alpha already includes group fades.</summary>
    public Color Color;
    public Texture2D? Texture;
    public Material? Material;
    public bool HasClip;
    /// <summary>Scissor rectangle in screen pixels when <see cref="HasClip"/>.</summary>
    public Rect Clip;

    public TextLayout? Text;
    public bool Bold;
    public bool Outline;
    public bool Shadow;
    public Color EffectColor;

    public string NodePath => Node.Path;

    /// <summary>The bounding rectangle of the corner uvs (the sprite's uv rect for plain quads).</summary>
    public Rect UvRect => Rect.MinMax(Vector2.Min(Vector2.Min(UV0, UV1), Vector2.Min(UV2, UV3)), Vector2.Max(Vector2.Max(UV0, UV1), Vector2.Max(UV2, UV3)));
    public float FontSize => Text?.FontSize ?? 0;

    /// <summary>True when the quad is an axis-aligned rectangle (lets a backend use a fast path).</summary>
    public bool IsAxisAligned => V0.Y == V1.Y && V1.X == V2.X && V2.Y == V3.Y && V3.X == V0.X;

    public Rect ScreenBounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(V0, V1), Vector2.Min(V2, V3));
            var max = Vector2.Max(Vector2.Max(V0, V1), Vector2.Max(V2, V3));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>A hash of everything that decides how this item looks: equal hashes, same pixels.</summary>
    public int ContentHash()
    {
        var h = new HashCode();
        h.Add(Kind);
        h.Add(V0); h.Add(V1); h.Add(V2); h.Add(V3);
        h.Add(UV0); h.Add(UV2);
        h.Add(Color);
        if (Texture != null) { h.Add(Texture.Id); h.Add(Texture.Version); }
        if (Material != null)
        {
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Material));
            h.Add(Material.Version);
            // A picture the material samples may change its pixels without the material knowing.
            foreach (var (_, tex) in Material.Textures)
                if (tex != null) { h.Add(tex.Id); h.Add(tex.Version); h.Add(tex.IsDestroyed); }
        }
        if (HasClip) h.Add(Clip);
        if (Text != null)
        {
            h.Add(Matrix);
            h.Add(Text.Source);
            h.Add(Text.FontSize);
            h.Add(Text.Bounds);
            h.Add(EffectColor);
            h.Add(Bold); h.Add(Outline); h.Add(Shadow);
        }
        return h.ToHashCode();
    }

    /// <summary>
    /// The screen pixels the item may touch: the quad's corners, or the text's laid-out lines and
    /// box with room for outline and shadow; inside the clip when there is one.
    /// </summary>
    public Rect PixelBounds()
    {
        Rect r;
        if (Kind == DrawItemKind.Text && Text != null)
        {
            var box = Rect.MinMax(Vector2.Min(LocalRect.Min, Text.Bounds.Min), Vector2.Max(LocalRect.Max, Text.Bounds.Max));
            var a = Vector2.Transform(box.Min, Matrix);
            var b = Vector2.Transform(new Vector2(box.XMax, box.YMin), Matrix);
            var c = Vector2.Transform(box.Max, Matrix);
            var d = Vector2.Transform(new Vector2(box.XMin, box.YMax), Matrix);
            // Glyphs reach past their lines (padding, accents, outline and shadow): a margin of a third of the size.
            float scale = MathF.Sqrt(Matrix.M11 * Matrix.M11 + Matrix.M12 * Matrix.M12);
            var margin = new Vector2(MathF.Max(4f, Text.FontSize * scale / 3f));
            r = Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - margin, Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + margin);
        }
        else r = ScreenBounds;
        // Filtering and rasterising may touch the pixel next to an edge.
        r = Rect.MinMax(r.Min - Vector2.One, r.Max + Vector2.One);
        return HasClip ? Rect.Intersect(r, Clip) : r;
    }

    internal void Reset()
    {
        Texture = null; Material = null; Text = null; HasClip = false;
        Bold = Outline = Shadow = false;
    }

    public override string ToString() => Kind == DrawItemKind.Text ? $"Text '{Text?.Source}' @ {NodePath}" : $"Quad @ {NodePath}";
}

/// <summary>The frame's items in draw order (first drawn first). Storage is reused between frames.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private DrawItem[] _scratch = new DrawItem[256];
    private int _count;

    public int Count => _count;
    public DrawItem this[int index] => (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Clear() => _count = 0;

    internal DrawItem Add()
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        var item = _items[_count] ??= new DrawItem();
        item.Reset();
        _count++;
        return item;
    }

    /// <summary>Drops the items from index on (used when a whole element turns out invisible).</summary>
    internal void Truncate(int count) => _count = Math.Min(_count, count);

    /// <summary>Reorders contiguous segments [start, end) into the given order.</summary>
    internal void Reorder(List<(int Start, int End)> segmentsInOrder)
    {
        if (_scratch.Length < _items.Length) _scratch = new DrawItem[_items.Length];
        int w = 0;
        foreach (var (s, e) in segmentsInOrder)
            for (int i = s; i < e; i++) _scratch[w++] = _items[i];
        Array.Copy(_scratch, _items, w);
    }

    /// <summary>
    /// A hash of everything that decides the picture (corners, uvs, colours, textures and their
    /// versions, materials, clips, text): two frames with the same signature look the same.
    /// </summary>
    public long Signature()
    {
        var h = new HashCode();
        h.Add(_count);
        for (int i = 0; i < _count; i++) h.Add(_items[i].ContentHash());
        return h.ToHashCode();
    }

    // ---- queries for tests and tools ----

    public int IndexOf(string nodePath)
    {
        for (int i = 0; i < _count; i++) if (_items[i].Node.Path == nodePath) return i;
        return -1;
    }

    /// <summary>The first item drawn for a node or a descendant of it whose path ends with the given suffix.</summary>
    public DrawItem? FindBySuffix(string pathSuffix)
    {
        for (int i = 0; i < _count; i++) if (_items[i].Node.Path.EndsWith(pathSuffix, StringComparison.Ordinal)) return _items[i];
        return null;
    }

    public bool Contains(string nodePath) => IndexOf(nodePath) >= 0;

    /// <summary>All text drawn this frame, in draw order.</summary>
    public IEnumerable<DrawItem> TextItems()
    {
        for (int i = 0; i < _count; i++) if (_items[i].Kind == DrawItemKind.Text) yield return _items[i];
    }

    public IEnumerable<DrawItem> Items()
    {
        for (int i = 0; i < _count; i++) yield return _items[i];
    }
}

/// <summary>Implemented by a backend to put a frame on screen.</summary>
public interface IRenderer
{
    void Render(DrawList list);

    /// <summary>
    /// Does once, ahead of need, the costly first use of what the game's screens will ask of the
    /// backend (a software rasterizer compiles code for its first mipmap build); called while the
    /// title shows. Nothing by default.
    /// </summary>
    void Warm() { }
}

/// <summary>Measures text the way the backend will draw it.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
    /// <summary>The distance between two lines' tops.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A deterministic stand-in for a font: every character is 0.55 em wide (0.6 em bold), a space
/// 0.3 em, lines 1.2 em apart. Used headless so layouts can be asserted exactly.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0;
        foreach (var c in text) w += c == ' ' ? 0.3f : bold ? 0.6f : 0.55f;
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
