/*
 * Holds a rectangle as an immutable minimum corner plus size, from which the maximum edges, centre
 * and set operations are computed on demand; nothing normalises a negative size, so callers must
 * order their corners.
 */
using System.Numerics;

namespace Pieceful.Engine;

/// <summary>An axis-aligned rectangle: X, Y is the minimum corner (bottom-left in y-up spaces).</summary>
public readonly struct Rect : IEquatable<Rect>
{
    public readonly float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    /// <summary>
    /// Swapped corners are not reordered: xMin 5 with xMax 2 gives Width -3.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
    public static Rect MinMax(Vector2 min, Vector2 max) => MinMax(min.X, min.Y, max.X, max.Y);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    /// <summary>
    /// Tests with &lt;= because a width or height can be negative as well as zero, for example when
    /// a node's SizeDelta outweighs its anchor span.
    /// </summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Inclusive of the minimum edges, exclusive of the maximum ones, so neighbours never both contain a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>
    /// Strict comparisons mean rects that only share an edge do not overlap. A zero-size rect
    /// strictly inside another still does, although their Intersect is empty.
    /// </summary>
    public bool Overlaps(Rect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Disjoint or touching inputs collapse to zero size instead of going negative: x ranges
        // 0..2 and 5..7 give x0 = 5, x1 = 2, so the result sits at X 5 with IsEmpty true.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : MinMax(x0, y0, x1, y1);
    }

    /// <summary>The smallest rect holding both.</summary>
    public static Rect Union(Rect a, Rect b) =>
        MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    /// <summary>The point at normalized coordinates (0..1) inside the rect.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>
    /// Exact float comparison without tolerance, so rects that differ only by rounding are unequal.
    /// </summary>
    public bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => FormattableString.Invariant($"Rect({X:0.###}, {Y:0.###}, {Width:0.###} x {Height:0.###})");
}
