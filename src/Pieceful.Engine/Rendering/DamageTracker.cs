using System.Numerics;

namespace Pieceful.Engine.Rendering;

/// <summary>What changed on screen between two frames.</summary>
public readonly record struct Damage(bool Full, Rect Area)
{
    public bool None => !Full && (Area.Width <= 0 || Area.Height <= 0);
}

/// <summary>
/// Compares each frame's draw list with the last one and tells which part of the screen must be
/// drawn again: the old and new places of every item that appeared, went, changed its look or
/// moved in the draw order. A backend that keeps its last picture redraws only that part.
/// </summary>
public sealed class DamageTracker
{
    /// <summary>A damaged share of the screen above this is drawn whole: one pass is cheaper than the bookkeeping.</summary>
    public const float FullShare = 0.6f;

    private readonly record struct Key(Node Node, int Index);
    private readonly record struct Entry(int Hash, Rect Bounds, Key Before);

    private Dictionary<Key, Entry> _last = new(), _next = new();
    private readonly Dictionary<Node, int> _perNode = new();
    private Vector2 _screen;
    private bool _invalid = true;

    /// <summary>The next frame is drawn whole (the kept picture was lost or is of another size).</summary>
    public void Invalidate() => _invalid = true;

    public Damage Compare(DrawList list, Vector2 screen)
    {
        _next.Clear();
        _perNode.Clear();
        bool full = _invalid || screen != _screen;
        _invalid = false;
        _screen = screen;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Add(Rect r)
        {
            if (r.Width <= 0 || r.Height <= 0) return;
            x0 = MathF.Min(x0, r.XMin); y0 = MathF.Min(y0, r.YMin);
            x1 = MathF.Max(x1, r.XMax); y1 = MathF.Max(y1, r.YMax);
        }

        Key before = default;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            int n = _perNode.TryGetValue(item.Node, out int seen) ? seen : 0;
            _perNode[item.Node] = n + 1;
            var key = new Key(item.Node, n);
            var entry = new Entry(item.ContentHash(), item.PixelBounds(), before);
            _next[key] = entry;
            before = key;
            if (full) continue;
            if (_last.Remove(key, out var old))
            {
                if (old.Hash == entry.Hash && old.Bounds == entry.Bounds && old.Before == entry.Before) continue;
                Add(old.Bounds);
            }
            Add(entry.Bounds);
        }
        // Whatever is left was drawn last time and is gone now.
        if (!full) foreach (var gone in _last.Values) Add(gone.Bounds);
        (_last, _next) = (_next, _last);
        if (full) return new Damage(true, new Rect(0, 0, screen.X, screen.Y));
        if (x1 <= x0 || y1 <= y0) return new Damage(false, default);
        var area = Rect.Intersect(Rect.MinMax(MathF.Floor(x0), MathF.Floor(y0), MathF.Ceiling(x1), MathF.Ceiling(y1)), new Rect(0, 0, screen.X, screen.Y));
        if (area.Width * area.Height > FullShare * screen.X * screen.Y) return new Damage(true, new Rect(0, 0, screen.X, screen.Y));
        return new Damage(false, area);
    }
}
