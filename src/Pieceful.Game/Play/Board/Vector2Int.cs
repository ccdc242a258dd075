namespace Pieceful.Game;

/// <summary>
/// An integer 2-vector. A cell is (x = r column from the left, y = l row from the top); in JSON it
/// is the object {"x":r,"y":l}.
/// </summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static readonly Vector2Int zero = new(0, 0);

    public bool Equals(Vector2Int other) => x == other.x && y == other.y;
    public override bool Equals(object? obj) => obj is Vector2Int v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(x, y);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.Equals(b);
    public static bool operator !=(Vector2Int a, Vector2Int b) => !a.Equals(b);
    public override string ToString() => $"({x}, {y})";
}
