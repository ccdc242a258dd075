using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

public static partial class Pub_Util
{
    /// <summary>
    /// Where piece P's centre must be, in the board layer both share, to sit joined to piece T as in
    /// the finished picture (using P's rotation, which T is expected to share).
    /// </summary>
    public static Vector2 GetPBlockPoint(Node tRTrans, Node rTrans, int blockW, int blockH)
    {
        IPuzzleBlock t = tRTrans.GetComponent<IPuzzleBlock>()
            ?? throw new ArgumentException("not a puzzle piece", nameof(tRTrans));
        IPuzzleBlock p = rTrans.GetComponent<IPuzzleBlock>()
            ?? throw new ArgumentException("not a puzzle piece", nameof(rTrans));
        return GetPBlockPoint(t, p, blockW, blockH);
    }

    public static Vector2 GetPBlockPoint(IPuzzleBlock t, IPuzzleBlock p, int blockW, int blockH) =>
        PieceGeometry.GetPBlockPoint(t, p, blockW, blockH);
}
