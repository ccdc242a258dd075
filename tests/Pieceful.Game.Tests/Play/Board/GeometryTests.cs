/*
 * Checks the arithmetic under the board rules: cell centres and sizes, border cells, clockwise
 * turns, the place of a piece relative to its neighbour, and the position of a dragged piece. The
 * cases are worked numbers in board units, with x to the right, y upward and the picture 2000
 * units wide, centred on zero. Grid takes the total number of pieces, so 9 means 3 × 3.
 */
using System.Numerics;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Play.Board;

public class GeometryTests
{
    private static PuzzleConfg Grid(int count) => new GameConfig(FakeTexts.Small()).GetPuzzleConfg(count)!;

    /// <summary>
    /// r moves along x and l moves down y. For 225 pieces a cell is 133.33 units, so row 14 lies at
    /// 1000 - 14.5 × 133.33 = -933.33.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, -666.6667f, 666.6667f)]
    [InlineData(9, 2, 2, 666.6667f, -666.6667f)]
    [InlineData(9, 1, 1, 0f, 0f)]
    [InlineData(4, 1, 0, 500f, 500f)]
    [InlineData(225, 0, 14, -933.3333f, -933.3333f)]
    [InlineData(400, 19, 0, 950f, 950f)]
    public void Grid_point_is_the_cells_centre_with_row_zero_on_top(int count, int r, int l, float x, float y)
    {
        var p = Grid(count).GetGridPoint(r, l);
        Assert.Equal(x, p.X, 0.01f);
        Assert.Equal(y, p.Y, 0.01f);
    }

    /// <summary>
    /// 2000 / 3 gives 666 here, while the grid points keep the fraction, so neighbouring centres
    /// are 666.67 apart.
    /// </summary>
    [Theory]
    [InlineData(4, 1000)]
    [InlineData(9, 666)]
    [InlineData(36, 333)]
    [InlineData(225, 133)]
    [InlineData(400, 100)]
    public void Whole_cell_size_uses_integer_division(int count, int block)
    {
        Assert.Equal(block, Grid(count).BlockW);
        Assert.Equal(block, Grid(count).BlockH);
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(8, 28)]
    [InlineData(20, 76)]
    public void Edge_pieces_are_the_border_cells(int side, int edges)
    {
        int count = 0;
        for (int r = 0; r < side; r++)
            for (int l = 0; l < side; l++)
                if (PieceGeometry.IsEdge(r, l, side, side)) count++;
        Assert.Equal(edges, count);
        // In a 2 × 2 grid (1, 1) is itself a corner, so the inner cell is tested only for larger
        // sides.
        Assert.False(side > 2 && PieceGeometry.IsEdge(1, 1, side, side));
    }

    /// <summary>
    /// One turn takes (x, y) to (y, -x), and four turns come back to the start.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5)]
    [InlineData(1, 5, -3)]
    [InlineData(2, -3, -5)]
    [InlineData(3, -5, 3)]
    [InlineData(4, 3, 5)]
    public void Quarter_turns_are_clockwise(int k, float x, float y) =>
        Assert.Equal(new Vector2(x, y), PieceGeometry.RotateClockwise(new Vector2(3, 5), k));

    /// <summary>
    /// In the first offset case x is 100 - 10 - 6 = 84 and y is 7 + 4 = 11. T stands at (30, -20)
    /// so that a result that ignored its position would fail.
    /// </summary>
    [Theory]
    // P one column right of T on a 100-unit grid, no offsets
    [InlineData(0, 0f, 0f, 0f, 0f, 100f, 0f)]
    [InlineData(1, 0f, 0f, 0f, 0f, 0f, -100f)]
    [InlineData(2, 0f, 0f, 0f, 0f, -100f, 0f)]
    [InlineData(3, 0f, 0f, 0f, 0f, 0f, 100f)]
    // with offsets: state 0 gives (blockW − T.off.x + P.off.x, P.off.y − T.off.y)
    [InlineData(0, 10f, -4f, -6f, 7f, 84f, 11f)]
    // state 1 gives (P.off.y − T.off.y, −(blockW − T.off.x + P.off.x))
    [InlineData(1, 10f, -4f, -6f, 7f, 11f, -84f)]
    public void Relative_placement_of_the_right_hand_neighbour(int k, float tox, float toy, float pox, float poy, float dx, float dy)
    {
        var cig = Grid(400);
        var t = new PlainPiece(cig, 4, 6, new Vector2(tox, toy)) { Position = new Vector2(30, -20), RotateState = k };
        var p = new PlainPiece(cig, 5, 6, new Vector2(pox, poy)) { RotateState = k };
        Assert.Equal(new Vector2(30 + dx, -20 + dy), PieceGeometry.GetPBlockPoint(t, p, 100, 100));
    }

    /// <summary>
    /// The step is the whole cell size of 666, not the exact 666.67.
    /// </summary>
    [Fact]
    public void Relative_placement_of_the_neighbour_below_goes_down()
    {
        var cig = Grid(9);
        var t = new PlainPiece(cig, 1, 0) { Position = new Vector2(0, 0) };
        var p = new PlainPiece(cig, 1, 1);
        Assert.Equal(new Vector2(0, -666), PieceGeometry.GetPBlockPoint(t, p, cig.BlockW, cig.BlockH));
    }

    /// <summary>
    /// The held point is scaled, turned clockwise and subtracted from the finger. With k = 1 and
    /// scale 0.5, (10, 20) becomes (5, 10) and then (10, -5), so the piece lands at (500, 315).
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 500f, 290f)]
    [InlineData(1, 1f, 490f, 320f)]
    [InlineData(2, 1f, 520f, 330f)]
    [InlineData(3, 1f, 530f, 300f)]
    [InlineData(0, 2f, 490f, 270f)]
    [InlineData(1, 0.5f, 500f, 315f)]
    public void Dragging_keeps_the_held_point_under_the_finger(int k, float scale, float x, float y)
    {
        // Held 10 right and 20 up of the centre in the piece's own frame; finger at (510, 310).
        var piece = new PlainPiece(Grid(9), 0, 0) { RotateState = k, ScaleX = scale };
        BoardModel.SetPBlockPoint(piece, new Vector2(510, 310), new Vector2(10, 20));
        Assert.Equal(new Vector2(x, y), piece.Position);
    }
}
