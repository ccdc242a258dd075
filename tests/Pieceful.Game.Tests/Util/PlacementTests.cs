using System.Numerics;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Util;

public class PlacementTests
{
    // 20 × 20 cells of 100 board units.
    private static readonly PuzzleConfg Grid = new(20, 20, new Vector2(10, 10), new Vector2(2190, 2190), "x400", "400");

    [Theory]
    // P one column right of T, no offsets.
    [InlineData(1, 0, 0, 0, 0, 0, 0, 100, 0)]
    [InlineData(1, 0, 1, 0, 0, 0, 0, 0, -100)]
    [InlineData(1, 0, 2, 0, 0, 0, 0, -100, 0)]
    [InlineData(1, 0, 3, 0, 0, 0, 0, 0, 100)]
    // P one row below T: rows count downwards, board y upwards.
    [InlineData(0, 1, 0, 0, 0, 0, 0, 0, -100)]
    [InlineData(0, 1, 1, 0, 0, 0, 0, -100, 0)]
    // Offsets: T's knob shifts it right, P's shifts it up.
    [InlineData(1, 0, 0, 6, 0, 0, 4, 94, 4)]
    [InlineData(1, 0, 1, 6, 0, 0, 4, 4, -94)]
    [InlineData(-2, 3, 0, 0, 5, -3, 0, -203, -305)]
    public void PlacesAPieceJoinedToItsReference(int dr, int dl, int state,
        float tox, float toy, float pox, float poy, float ex, float ey)
    {
        var t = new PlainPiece(Grid, 5, 5, new Vector2(tox, toy)) { Position = new Vector2(-320, 410), RotateState = state };
        var p = new PlainPiece(Grid, 5 + dr, 5 + dl, new Vector2(pox, poy)) { RotateState = state };
        Assert.Equal(new Vector2(-320, 410) + new Vector2(ex, ey), Pub_Util.GetPBlockPoint(t, p, Grid.BlockW, Grid.BlockH));
    }
}
