using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Aids;

public class ScatterPlanTests
{
    private static (int i, int j) PlaceOf(Vector2 p, int cw, int ch, int cols, int rows) =>
        ((int)MathF.Floor((p.X + cw * cols * 0.5f) / cw), (int)MathF.Floor((p.Y + ch * rows * 0.5f) / ch));

    [Fact]
    public void On_the_two_by_two_grid_four_pieces_take_four_different_places_of_a_three_by_three_pattern()
    {
        var targets = ScatterPlan.Plan(2, 2, Array.Empty<Vector2>(), 4, new Random(3));
        var places = targets.Select(t => PlaceOf(t, 1000, 1000, 3, 3)).ToList();
        Assert.Equal(4, places.Distinct().Count());
        Assert.All(places, p => Assert.InRange(p.i, 0, 2));
        Assert.All(places, p => Assert.InRange(p.j, 0, 2));
        // The random play stays within the first half of the place, past its centre.
        foreach (var (t, (i, j)) in targets.Zip(places))
        {
            float cx = 500 + i * 1000 - 1500, cy = 500 + j * 1000 - 1500;
            Assert.InRange(t.X - cx, 0, 500);
            Assert.InRange(t.Y - cy, 0, 500);
        }
    }

    [Fact]
    public void Places_already_holding_a_board_piece_are_skipped()
    {
        // Board pieces on 8 of the 9 places leave only place (2, 2).
        var board = new List<Vector2>();
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (i != 2 || j != 2) board.Add(new Vector2(i * 1000 - 1500 + 10, j * 1000 - 1500 + 10));
        var t = ScatterPlan.Plan(2, 2, board, 1, new Random(1)).Single();
        Assert.Equal((2, 2), PlaceOf(t, 1000, 1000, 3, 3));
    }

    [Theory]
    [InlineData(3, 666, 4)]
    [InlineData(20, 100, 30)]
    public void The_pattern_uses_whole_cells(int side, int cw, int places)
    {
        var targets = ScatterPlan.Plan(side, side, Array.Empty<Vector2>(), places * places, new Random(5));
        var used = targets.Select(t => PlaceOf(t, cw, cw, places, places)).ToHashSet();
        Assert.Equal(places * places, used.Count);
    }
}
