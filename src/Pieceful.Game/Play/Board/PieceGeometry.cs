using System.Numerics;

namespace Pieceful.Game;

/// <summary>The geometry shared by the board rules, dragging and the aids.</summary>
public static class PieceGeometry
{
    /// <summary>Turns a vector k quarter turns clockwise.</summary>
    public static Vector2 RotateClockwise(Vector2 v, int k) => (k & 3) switch
    {
        0 => v,
        1 => new Vector2(v.Y, -v.X),
        2 => new Vector2(-v.X, -v.Y),
        _ => new Vector2(-v.Y, v.X),
    };

    /// <summary>
    /// Where P's centre must be so that P and the reference piece T sit as in the finished
    /// picture, using P's rotation (T is expected to share it).
    /// </summary>
    public static Vector2 GetPBlockPoint(IPuzzleBlock t, IPuzzleBlock p, int blockW, int blockH)
    {
        Vector2 to = t.GetOffsetPoint(), po = p.GetOffsetPoint();
        var d = new Vector2(
            blockW * (p.GetR() - t.GetR()) - to.X + po.X,
            blockH * (t.GetL() - p.GetL()) - to.Y + po.Y);
        return t.Position + RotateClockwise(d, p.GetRotateState());
    }

    /// <summary>True when a cell lies on the grid's border.</summary>
    public static bool IsEdge(int r, int l, int cols, int rows) =>
        r == 0 || l == 0 || r == cols - 1 || l == rows - 1;
}
