using System.Numerics;
using Pieceful.Engine;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Aids;

public class ScatterPlanTests
{
    private const float HALF = ScatterPlan.PICTURE_HALF;

    private static bool OverPicture(Vector2 p) => MathF.Abs(p.X) < HALF && MathF.Abs(p.Y) < HALF;

    private static float Nearest(IReadOnlyList<Vector2> points, int i)
    {
        float best = float.MaxValue;
        for (int j = 0; j < points.Count; j++)
            if (j != i) best = MathF.Min(best, MathF.Max(MathF.Abs(points[i].X - points[j].X), MathF.Abs(points[i].Y - points[j].Y)));
        return best;
    }

    public static TheoryData<int, float, float> Tables => new()
    {
        // Grid side, table size: landscape 1280 x 800, 1920 x 1080 and portrait 800 x 1280 tables.
        { 20, 6873, 2998 },
        { 20, 6430, 3225 },
        { 20, 2830, 3012 },
        { 4, 6873, 2998 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Pieces_lie_on_the_table_around_the_picture_without_piling_up(int side, float tw, float th)
    {
        var piece = new Vector2(2000f / side * 1.4f, 2000f / side * 1.4f);
        int count = side * side;
        var targets = ScatterPlan.Plan(side, side, new Vector2(tw, th), piece, Array.Empty<Vector2>(), count, new Random(3));
        Assert.Equal(count, targets.Count);
        float cell = 2000f / side;
        // Whole pieces on the table.
        Assert.All(targets, t =>
        {
            Assert.InRange(MathF.Abs(t.X), 0, (tw - piece.X) / 2 + 0.01f);
            Assert.InRange(MathF.Abs(t.Y), 0, (th - piece.Y) / 2 + 0.01f);
        });
        int over = targets.Count(OverPicture);
        // Each piece in its own place: no two centres closer than most of a cell.
        for (int i = 0; i < targets.Count; i++) Assert.True(Nearest(targets, i) > cell * 0.7f, $"piece {i} lies on another");
        // Room around the picture in landscape: none over it. The portrait table has too little, so
        // some go over the picture, but only as many as the ring cannot hold.
        if (tw > 6000) Assert.Equal(0, over);
        else Assert.True(over < count / 2, over + " over the picture");
    }

    [Fact]
    public void A_small_puzzle_stays_near_the_picture()
    {
        var targets = ScatterPlan.Plan(3, 3, new Vector2(6873, 2998), new Vector2(900, 900), Array.Empty<Vector2>(), 9, new Random(5));
        Assert.All(targets, t => Assert.False(OverPicture(t)));
        // The nearest places are taken; the far ends of a wide table stay empty.
        Assert.All(targets, t => Assert.InRange(MathF.Abs(t.X), 0, HALF + 3 * 900));
    }

    [Fact]
    public void Places_holding_a_loose_board_piece_are_skipped()
    {
        var first = ScatterPlan.Plan(10, 10, new Vector2(4000, 3000), new Vector2(280, 280), Array.Empty<Vector2>(), 30, new Random(1));
        var second = ScatterPlan.Plan(10, 10, new Vector2(4000, 3000), new Vector2(280, 280), first, 30, new Random(2));
        foreach (var t in second)
            Assert.All(first, f => Assert.True(MathF.Max(MathF.Abs(t.X - f.X), MathF.Abs(t.Y - f.Y)) > 200f * 0.5f));
    }

    [Fact]
    public void A_full_table_still_places_every_piece_on_it()
    {
        var table = new Vector2(2200, 2200);
        var targets = ScatterPlan.Plan(20, 20, table, new Vector2(140, 140), Array.Empty<Vector2>(), 800, new Random(4));
        Assert.Equal(800, targets.Count);
        Assert.All(targets, t => Assert.True(MathF.Abs(t.X) <= 1030 && MathF.Abs(t.Y) <= 1030));
    }

    public static TheoryData<float, float, int, float> Viewports => new()
    {
        // The board viewport in canvas units at 1280 x 800, 1920 x 1080 and 800 x 1280, pieces,
        // and the canvas height an open panel covers along the viewport's bottom.
        { 3072, 1340, 400, 0 },
        { 3413, 1340, 400, 0 },
        { 1200, 1340, 400, 0 },
        { 3072, 1340, 400, 240 },
        { 1200, 1340, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void Pieces_land_in_view_at_the_fit_zoom_before_the_rest_of_the_table(float vw, float vh, int count, float covered)
    {
        int side = (int)MathF.Round(MathF.Sqrt(count));
        var viewport = new Vector2(vw, vh);
        var range = BoardViewMath.RangeFor(viewport, 1, side);
        var table = BoardViewMath.TableFor(viewport, range);
        Rect view = BoardViewMath.FitView(viewport, range.Fit, covered);
        float cell = 2000f / side;
        var piece = new Vector2(cell * 1.4f, cell * 1.4f);
        var targets = ScatterPlan.Plan(side, side, table, piece, Array.Empty<Vector2>(), count, new Random(7), view);
        // Whole pieces in view: none under the bars, the tray or an open panel.
        Assert.All(targets, t =>
        {
            Assert.InRange(t.X, view.XMin + piece.X / 2 - 0.01f, view.XMax - piece.X / 2 + 0.01f);
            Assert.InRange(t.Y, view.YMin + piece.Y / 2 - 0.01f, view.YMax - piece.Y / 2 + 0.01f);
        });
        for (int i = 0; i < targets.Count; i++) Assert.True(Nearest(targets, i) > cell * 0.7f, $"piece {i} lies on another");
        // Beside a landscape picture the seen table holds them all; a portrait one has almost no
        // room beside the picture, so there they cover it, each in its own place.
        if (vw > 2 * vh) Assert.DoesNotContain(targets, OverPicture);
    }

    [Fact]
    public void Locked_pieces_keep_their_cells_when_a_crowded_scatter_covers_the_picture()
    {
        var viewport = new Vector2(1200, 1340);
        var range = BoardViewMath.RangeFor(viewport, 1, 20);
        var table = BoardViewMath.TableFor(viewport, range);
        var locked = Enumerable.Range(0, 40).Select(i => new Vector2(-950 + (i % 20) * 100, 950 - (i / 20) * 100)).ToList();
        var targets = ScatterPlan.Plan(20, 20, table, new Vector2(140, 140), locked, 360, new Random(8), BoardViewMath.FitView(viewport, range.Fit));
        foreach (var t in targets)
            Assert.All(locked, l => Assert.True(MathF.Max(MathF.Abs(t.X - l.X), MathF.Abs(t.Y - l.Y)) > 50, $"{t} lies on the locked piece at {l}"));
    }
}
