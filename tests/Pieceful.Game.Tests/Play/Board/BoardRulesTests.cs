/*
 * Pins down what BoardModel does when a piece is released: lock it on its cell, join it to a
 * neighbour or push it back inside the board, with the group lists, flashes, sounds and completion
 * that follow. Each test builds a TestBoard, puts pieces on it, calls ReleaseOnBoard or a single
 * model method, and checks the result against what the pieces and the host recorded. A cell is
 * written (r, l), where r counts columns to the right and l counts rows downward. A group id is
 * the group's index in m_GroupList, or -1 for a piece without a group.
 */
using System.Numerics;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Play.Board;

public class BoardRulesTests
{
    /// <summary>
    /// Both tolerances come from whole-number division of a cell size that is itself a whole
    /// number, so fractions are dropped twice. For side 15 the cell is 2000 / 15 = 133 and the
    /// tolerance is 133 / 3 = 44.
    /// </summary>
    [Theory]
    [InlineData(2, 333)]
    [InlineData(3, 222)]
    [InlineData(4, 166)]
    [InlineData(5, 133)]
    [InlineData(6, 111)]
    [InlineData(8, 83)]
    [InlineData(12, 55)]
    [InlineData(15, 44)]
    [InlineData(20, 33)]
    public void Tolerances_are_a_third_of_the_whole_cell(int side, int tolerance)
    {
        var board = new TestBoard(side);
        Assert.Equal(tolerance, board.Model.LockTolerance);
        Assert.Equal(tolerance, board.Model.JoinTolerance);
    }

    /// <summary>
    /// The distance is measured in a straight line and must be strictly below the tolerance. Side 4
    /// gives 166, so 165 locks and 166 does not; 117.5 on both axes fails at 166.2 although neither
    /// axis alone comes near the limit.
    /// </summary>
    [Theory]
    [InlineData(4, 165f, 0f, true)]
    [InlineData(4, 166f, 0f, false)]
    [InlineData(4, 0f, -165f, true)]
    [InlineData(4, 116.6f, -116.6f, true)] // 164.9 along the diagonal
    [InlineData(4, -117.5f, 117.5f, false)] // 166.2
    [InlineData(3, 221.9f, 0f, true)]
    [InlineData(3, 222f, 0f, false)]
    [InlineData(20, 0f, 32.9f, true)]
    [InlineData(20, 0f, 33f, false)]
    public void A_loose_piece_locks_when_its_cell_point_is_within_the_lock_tolerance(int side, float dx, float dy, bool locks)
    {
        var board = new TestBoard(side, (r, l) => new Vector2(12, -8));
        var p = board.OnBoard(1, 1, default).At(new Vector2(dx, dy));

        var result = board.Model.ReleaseOnBoard(p);

        Assert.Equal(locks ? ReleaseResult.Locked : ReleaseResult.None, result);
        Assert.Equal(locks, p.IsComplete());
        Assert.Equal(locks ? new[] { "Correct" } : Array.Empty<string>(), board.Host.Sounds);
        if (locks)
        {
            Assert.True(p.CompletedAnimated);
            Assert.Equal(p.GetTargetPoint(), p.Position);
        }
    }

    /// <summary>
    /// The released piece stands exactly on its grid point, so only its turn keeps it from locking.
    /// The neighbour is in formation in each case, which leaves its own turn to decide the join. A
    /// join here creates the first group, hence id 0.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void A_turned_piece_never_locks_and_joins_only_neighbours_turned_alike(int rotation, bool neighbourTurnedAlike)
    {
        var board = new TestBoard(3);
        var a = board.OnBoard(1, 1, board.Cig.GetGridPoint(1, 1), rotation);
        var b = board.NextTo(1, 1, 2, 1);
        if (!neighbourTurnedAlike) b.RotateState = (rotation + 1) % 4;

        var result = board.Model.ReleaseOnBoard(a);

        Assert.False(a.IsComplete());
        Assert.Equal(neighbourTurnedAlike ? ReleaseResult.Joined : ReleaseResult.None, result);
        Assert.Equal(neighbourTurnedAlike ? 0 : -1, a.GetGroupId());
    }

    /// <summary>
    /// Direction 1 is the cell below, 2 above, 3 to the left and 4 to the right; 0 and 7 give the
    /// same answer as 4. All four neighbours stand in their places, so a single group of two proves
    /// that only the requested direction is joined.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 2, 1)]
    [InlineData(0, 2, 1)]
    [InlineData(7, 2, 1)]
    public void Each_direction_joins_its_own_neighbour(int dir, int er, int el)
    {
        var board = new TestBoard(3);
        board.OnBoard(1, 1, new Vector2(100, -50));
        foreach (var (r, l) in new[] { (1, 2), (1, 0), (0, 1), (2, 1) })
            board.NextTo(1, 1, r, l);

        Assert.True(board.Model.IsAdjoin(1, 1, dir));

        Assert.Equal(new[] { new Vector2Int(1, 1), new Vector2Int(er, el) }, Assert.Single(board.Model.m_GroupList));
        Assert.Equal(0, board[er, el].GetGroupId());
    }

    /// <summary>
    /// From these corners the neighbour would have an index of -1 or 3, so IsAdjoin has to answer
    /// false instead of reading outside the 3 × 3 map.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 0, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 2, 4)]
    public void There_is_no_neighbour_beyond_the_border(int r, int l, int dir)
    {
        var board = new TestBoard(3);
        board.OnBoard(r, l, Vector2.Zero);
        Assert.False(board.Model.IsAdjoin(r, l, dir));
    }

    /// <summary>
    /// Side 3 gives a tolerance of 222, again exclusive, and the sign of the error does not matter.
    /// Piece a stands far from its own cell, so a lock cannot take the place of the join.
    /// </summary>
    [Theory]
    [InlineData(221.5f, true)]
    [InlineData(222f, false)]
    [InlineData(-150f, true)]
    public void A_neighbour_joins_within_the_join_tolerance_of_its_place(float error, bool joins)
    {
        var board = new TestBoard(3);
        var a = board.OnBoard(0, 0, new Vector2(200, 100));
        board.NextTo(0, 0, 1, 0, new Vector2(0, error));
        Assert.Equal(joins ? ReleaseResult.Joined : ReleaseResult.None, board.Model.ReleaseOnBoard(a));
    }

    /// <summary>
    /// The neighbour is in perfect formation each time, so its CanvasType alone decides. The
    /// coordinates of a piece that is not on the board must not count.
    /// </summary>
    [Theory]
    [InlineData(Game.CanvasType.Scroll, false)]
    [InlineData(Game.CanvasType.GameFaceplate, false)]
    [InlineData(Game.CanvasType.Canvas, true)]
    public void Only_a_neighbour_on_the_board_is_joined(Game.CanvasType where, bool joins)
    {
        var board = new TestBoard(4);
        var a = board.OnBoard(2, 2, new Vector2(-300, 200));
        board.NextTo(2, 2, 3, 2).Canvas = where;
        Assert.Equal(joins, board.Model.ReleaseOnBoard(a) == ReleaseResult.Joined);
    }

    /// <summary>
    /// The far-off pair holds index 0, so the new group has to become index 1. The released piece
    /// is listed first and its neighbour second, while a piece that joins later goes to the end.
    /// </summary>
    [Fact]
    public void A_new_group_takes_the_next_index_and_a_third_piece_is_appended()
    {
        var board = new TestBoard(3);
        board.OnBoard(2, 2, new Vector2(900, 900));
        board.OnBoard(0, 2, new Vector2(-900, 900));
        board.Model.AddGroup(new[] { new Vector2Int(2, 2), new Vector2Int(0, 2) });
        var a = board.OnBoard(0, 0, new Vector2(400, -300));
        var b = board.NextTo(0, 0, 1, 0);
        // Kept from before the release as the expected destination: b already stands in its place,
        // yet one move of 0.1 s to that same point is still recorded.
        var bPlace = b.Position;

        Assert.Equal(ReleaseResult.Joined, board.Model.ReleaseOnBoard(b));
        Assert.Equal(new[] { new Vector2Int(1, 0), new Vector2Int(0, 0) }, board.Model.m_GroupList[1]);
        Assert.Equal(new[] { 1, 1 }, board.GroupIds((0, 0), (1, 0)));
        // The released piece moves onto its neighbour's formation; the neighbour stays.
        Assert.Equal((bPlace, 0.1f), Assert.Single(b.Moves));
        Assert.Empty(a.Moves);

        var c = board.NextTo(0, 0, 0, 1);
        Assert.Equal(ReleaseResult.Joined, board.Model.ReleaseOnBoard(c));
        Assert.Equal(new[] { new Vector2Int(1, 0), new Vector2Int(0, 0), new Vector2Int(0, 1) }, board.Model.m_GroupList[1]);
        Assert.Equal(1, c.GetGroupId());
        Assert.Equal(2, board.Model.m_GroupList.Count);
    }

    /// <summary>
    /// The pair is in perfect formation, so only their common group can keep IsAdjoin from matching
    /// them. With nobody else to join and no cell within reach, the release gives None.
    /// </summary>
    [Fact]
    public void A_grouped_pieces_own_group_mate_is_not_joined_again()
    {
        var board = new TestBoard(3);
        board.OnBoard(0, 0, new Vector2(300, -300));
        board.NextTo(0, 0, 1, 0);
        board.Model.AddGroup(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0) });
        Assert.False(board.Model.IsAdjoin(0, 0, 4));
        Assert.Equal(ReleaseResult.None, board.Model.ReleaseOnBoard(board[0, 0]));
    }

    /// <summary>Seven two-piece groups on 8 × 8; groups 1 and 4 lie side by side in formation.</summary>
    private static TestBoard SevenGroups()
    {
        var board = new TestBoard(8, (r, l) => new Vector2(r - 4, 3 - l));
        var cells = new[]
        {
            new[] { (0, 0), (1, 0) }, new[] { (3, 3), (3, 4) }, new[] { (0, 2), (1, 2) }, new[] { (0, 4), (1, 4) },
            new[] { (4, 3), (5, 3) }, new[] { (0, 6), (1, 6) }, new[] { (6, 6), (7, 6) },
        };
        // One shift for all cells keeps neighbours in formation. It is about 360 long, far beyond
        // the side 8 tolerance of 83, so none of these pieces can lock when released.
        var shift = new Vector2(300, -200);
        foreach (var group in cells)
        {
            foreach (var (r, l) in group)
                board.OnBoard(r, l, default).At(shift);
            board.Model.AddGroup(group.Select(c => new Vector2Int(c.Item1, c.Item2)));
        }
        return board;
    }

    /// <summary>
    /// (4, 3) and (3, 3) touch the other group themselves, but (5, 3) touches only its own mate, so
    /// its join shows that the neighbours of the other members are tried too. The merged group
    /// takes index 1 whichever of the two groups was released.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void Merging_groups_keeps_the_lower_index_and_renumbers_the_later_ones(int releasedR, int releasedL)
    {
        var board = SevenGroups();

        Assert.Equal(ReleaseResult.Joined, board.Model.ReleaseOnBoard(board[releasedR, releasedL]));

        var groups = board.Model.m_GroupList;
        Assert.Equal(6, groups.Count);
        Assert.Equal(4, groups[1].Count);
        Assert.Equal(new[] { 1, 1, 1, 1 }, board.GroupIds((3, 3), (3, 4), (4, 3), (5, 3)));
        // Old groups 0, 2 and 3 keep their ids; old groups 5 and 6 move down to 4 and 5 to close
        // the gap that group 4 left.
        Assert.Equal(new[] { 0, 2, 3, 4, 5 }, board.GroupIds((1, 0), (1, 2), (1, 4), (0, 6), (7, 6)));
        Assert.Equal(new[] { new Vector2Int(0, 6), new Vector2Int(1, 6) }, groups[4]);
        // The rule that group code has to keep: a member's stored id equals the index of the list
        // that holds it.
        for (int g = 0; g < groups.Count; g++)
            Assert.All(groups[g], c => Assert.Equal(g, board[c.x, c.y].GetGroupId()));
    }

    /// <summary>
    /// Removing index 0 moves the later lists down by one, so the stored ids 1 to 6 must become 0
    /// to 5, or they would point at the wrong list.
    /// </summary>
    [Fact]
    public void DelGroupByIndex_rewrites_the_ids_of_every_later_group()
    {
        var board = SevenGroups();
        board.Model.DelGroupByIndex(0);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, board.GroupIds((3, 3), (0, 2), (0, 4), (4, 3), (0, 6), (6, 6)));
        // The removed group's members are the caller's business.
        Assert.Equal(0, board[0, 0].GetGroupId());
    }

    /// <summary>
    /// The tolerance is 83, so at 90 p is too far out to lock by itself. The offset of -20 leaves
    /// it about 70 from its place beside the complete (2, 3), which is near enough to join. The
    /// result is therefore Joined and not Locked, although all three members end up complete.
    /// </summary>
    [Fact]
    public void Joining_a_complete_neighbour_locks_the_whole_moving_group()
    {
        // Offsets let the group lie outside the lock tolerance of the released piece and yet within
        // the join tolerance of the complete neighbour.
        var board = new TestBoard(8, (r, l) => new Vector2(-20, 0));
        board.OnBoard(0, 0, new Vector2(-1000, -1000));
        board.OnBoard(1, 0, new Vector2(-800, -1000));
        board.Model.AddGroup(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0) });
        board.Lock(2, 3);
        var p = board.OnBoard(3, 3, default).At(new Vector2(90, 0));
        board.NextTo(3, 3, 4, 3);
        board.NextTo(3, 3, 5, 3);
        board.Model.AddGroup(new[] { new Vector2Int(3, 3), new Vector2Int(4, 3), new Vector2Int(5, 3) });
        // This later group starts at index 2, so the removal of the moving group at index 1 shows
        // in its ids.
        board.OnBoard(6, 6, new Vector2(1000, 1000));
        board.OnBoard(7, 6, new Vector2(1200, 1000));
        board.Model.AddGroup(new[] { new Vector2Int(6, 6), new Vector2Int(7, 6) });

        Assert.Equal(ReleaseResult.Joined, board.Model.ReleaseOnBoard(p));

        foreach (var (r, l) in new[] { (3, 3), (4, 3), (5, 3) })
        {
            Assert.True(board[r, l].IsComplete());
            Assert.Equal(-1, board[r, l].GetGroupId());
            Assert.Equal(1, board[r, l].Brights);
        }
        Assert.Equal(2, board.Model.m_GroupList.Count);
        Assert.Equal(new[] { 1, 1 }, board.GroupIds((6, 6), (7, 6)));
        Assert.Equal(1, board[2, 3].Brights);
        // One sound for the whole group, not one for each completed piece.
        Assert.Equal(new[] { "Correct" }, board.Host.Sounds);
    }

    /// <summary>
    /// An error of (40, 30) is 50 long, well under 166. The released piece is not the first in its
    /// group's list, and still all three members complete, lose their ids and have their list
    /// deleted, while the unrelated group stays.
    /// </summary>
    [Fact]
    public void A_group_released_on_its_cells_locks_every_member_and_disappears()
    {
        var board = new TestBoard(4);
        board.OnBoard(0, 0, new Vector2(900, 900));
        board.OnBoard(0, 1, new Vector2(900, 700));
        board.Model.AddGroup(new[] { new Vector2Int(0, 0), new Vector2Int(0, 1) });
        var p = board.OnBoard(2, 1, default).At(new Vector2(40, 30));
        board.NextTo(2, 1, 3, 1);
        board.NextTo(2, 1, 2, 2);
        board.Model.AddGroup(new[] { new Vector2Int(3, 1), new Vector2Int(2, 1), new Vector2Int(2, 2) });

        Assert.Equal(ReleaseResult.Locked, board.Model.ReleaseOnBoard(p));

        Assert.All(new[] { board[3, 1], board[2, 1], board[2, 2] }, m => Assert.True(m.IsComplete()));
        Assert.Single(board.Model.m_GroupList);
        Assert.Equal(-1, board[2, 2].GetGroupId());
    }

    /// <summary>
    /// The release fills the hole in a 5 × 5 block of locked pieces. Two cells means that the
    /// squared distances add up to 4 at most: the centre, four pieces at distance 1, four diagonal
    /// ones and four at distance 2 make 13. (4, 3) gives 4 + 1 = 5 and stays dark.
    /// </summary>
    [Fact]
    public void A_lock_flashes_exactly_the_connected_complete_pieces_within_two_cells()
    {
        var board = new TestBoard(8);
        for (int r = 0; r <= 4; r++)
            for (int l = 0; l <= 4; l++)
                if ((r, l) != (2, 2)) board.Lock(r, l);
        board.Lock(7, 7);
        var p = board.OnBoard(2, 2, default).At(new Vector2(10, 10));

        Assert.Equal(ReleaseResult.Locked, board.Model.ReleaseOnBoard(p));

        var flashed = new List<(int, int)>();
        for (int r = 0; r < 8; r++)
            for (int l = 0; l < 8; l++)
                if (board[r, l].Brights > 0) flashed.Add((r, l));
        // Filled in the same column-by-column order as the flashed list, so the two can be
        // compared directly.
        var expected = new List<(int, int)>();
        for (int r = 0; r <= 4; r++)
            for (int l = 0; l <= 4; l++)
                if ((r - 2) * (r - 2) + (l - 2) * (l - 2) <= 4) expected.Add((r, l));
        Assert.Equal(13, expected.Count);
        Assert.Equal(expected, flashed);
        Assert.All(expected, c => Assert.Equal(1, board[c.Item1, c.Item2].FirstSiblingCalls));
    }

    /// <summary>
    /// The flash spreads from one complete piece to the next, so being near enough is not
    /// sufficient without a connecting chain.
    /// </summary>
    [Fact]
    public void The_flash_does_not_cross_a_gap_of_loose_pieces()
    {
        var board = new TestBoard(8);
        board.Lock(2, 2);
        board.Lock(3, 2);
        board.Lock(2, 0); // two cells away, but (2, 1) is loose
        board.Model.PlayBright(2, 2);
        Assert.Equal((1, 1, 0), (board[2, 2].Brights, board[3, 2].Brights, board[2, 0].Brights));
    }

    /// <summary>
    /// Here the group links the pieces, as none of them is complete. Their distances from (3, 5)
    /// are 3, 2, 1 and 0 cells, so only (0, 5) stays dark.
    /// </summary>
    [Fact]
    public void A_join_flashes_the_group_members_within_two_cells_of_the_released_piece()
    {
        var board = new TestBoard(8);
        board.OnBoard(0, 5, new Vector2(-600, -400));
        board.NextTo(0, 5, 1, 5);
        board.NextTo(0, 5, 2, 5);
        board.Model.AddGroup(new[] { new Vector2Int(0, 5), new Vector2Int(1, 5), new Vector2Int(2, 5) });
        var p = board.NextTo(0, 5, 3, 5);

        Assert.Equal(ReleaseResult.Joined, board.Model.ReleaseOnBoard(p));

        Assert.Equal(new[] { 0, 1, 1, 1 }, new[] { board[0, 5], board[1, 5], board[2, 5], board[3, 5] }.Select(m => m.Brights));
        Assert.Equal(new Vector2Int(3, 5), board.Model.m_GroupList[0][^1]);
    }

    /// <summary>
    /// The overlap is cut to whole units. At x = -1500.7 with a half width of 200 the piece reaches
    /// -1700.7, which is 200.7 past the edge at -1500 and gives 200. Each axis is handled by
    /// itself, and the sign points back inside. Touching the edge exactly, as 1300 + 200 = 1500
    /// does, counts as inside and causes no move.
    /// </summary>
    [Theory]
    // piece 400 × 300 on a 3000 × 3000 board; position → move
    [InlineData(-1500.7f, -1499.2f, 200, 149)] // half outside the bottom-left corner
    [InlineData(1450.5f, 1400f, -150, -50)] // over the top-right
    [InlineData(0f, -1400.9f, 0, 50)]
    [InlineData(1300f, 1350f, 0, 0)] // just inside
    public void A_loose_piece_outside_the_board_is_pushed_back_by_its_overlap(float x, float y, int ox, int oy)
    {
        var board = new TestBoard(4);
        var p = board.OnBoard(0, 3, new Vector2(x, y));
        p.Size = new Vector2(400, 300);

        Assert.Equal(new Vector2Int(ox, oy), board.Model.GetOutEdgeOffset(p));
        Assert.Equal(ReleaseResult.None, board.Model.ReleaseOnBoard(p));

        if (ox == 0 && oy == 0) Assert.Empty(p.Moves);
        else Assert.Equal((new Vector2(x + ox, y + oy), 0.1f), Assert.Single(p.Moves));
    }

    /// <summary>
    /// The first member in list order that sticks out fixes the direction, and after that only a
    /// larger overhang on the same side counts. In { 0, 1600, -1550, 1700 } the right side is
    /// chosen at 300, the 250 on the left is passed over and 400 on the right wins, giving -400.
    /// All members get the same shift, so the formation survives.
    /// </summary>
    [Theory]
    // x of each member (in group order); 400-wide pieces, so −1400 sticks out left by 100, 1600 right by 300
    [InlineData(new[] { -1400f, 1600f, 0f }, 100)]
    [InlineData(new[] { -1400f, 1600f, -1550f }, 250)]
    [InlineData(new[] { 0f, 1600f, -1550f, 1700f }, -400)]
    [InlineData(new[] { 0f, 100f, -200f }, 0)]
    public void A_group_is_pushed_back_in_the_direction_of_its_first_overhang(float[] xs, int wx)
    {
        var board = new TestBoard(4);
        var members = new List<PlainPiece>();
        for (int i = 0; i < xs.Length; i++)
        {
            var m = board.OnBoard(i, 2, new Vector2(xs[i], -100));
            m.Size = new Vector2(400, 300);
            members.Add(m);
        }
        board.Model.AddGroup(members.Select(m => new Vector2Int(m.GetR(), m.GetL())));

        // The last member is the one released, while the direction still follows the list order.
        Assert.Equal(ReleaseResult.None, board.Model.ReleaseOnBoard(members[^1]));

        for (int i = 0; i < xs.Length; i++)
        {
            if (wx == 0) Assert.Empty(members[i].Moves);
            else Assert.Equal((new Vector2(xs[i] + wx, -100), 0.1f), Assert.Single(members[i].Moves));
        }
    }

    /// <summary>
    /// The host is triggered once, and only when its filter is on and this release completes the
    /// last border piece; in the third case (2, 2) is still open. The centre (1, 1) is never
    /// locked, so the puzzle as a whole stays incomplete.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Completing_the_last_edge_piece_switches_the_edge_filter_off(bool filterOn, bool othersDone, int triggers)
    {
        var board = new TestBoard(3);
        for (int r = 0; r < 3; r++)
            for (int l = 0; l < 3; l++)
                if (PieceGeometry.IsEdge(r, l, 3, 3) && (r, l) != (0, 0) && (othersDone || (r, l) != (2, 2)))
                    board.Lock(r, l);
        board.Host.EdgeFilter = filterOn;

        Assert.False(board.Model.EdgeIsComplete());
        board.Model.ReleaseOnBoard(board.OnBoard(0, 0, default).At(Vector2.Zero));

        Assert.Equal(triggers, board.Host.EdgeTriggers);
        Assert.Equal(othersDone, board.Model.EdgeIsComplete());
        Assert.False(board.Model.IsComplete());
        Assert.Equal(0, board.Host.Completions);
    }

    [Fact]
    public void A_dragged_group_follows_in_formation()
    {
        var board = new TestBoard(4, (r, l) => new Vector2(r * 3, -l));
        var lead = board.OnBoard(1, 1, new Vector2(0, 0), rotation: 1);
        board.NextTo(1, 1, 2, 1);
        board.NextTo(1, 1, 1, 2);
        board.Model.AddGroup(new[] { new Vector2Int(2, 1), new Vector2Int(1, 1), new Vector2Int(1, 2) });

        // The held point (5, 5) turns with the lead and becomes (5, -5), which puts the lead at
        // (-300 - 5, 250 + 5). This has to come before GroupFollow, which places the mates from
        // the lead's position.
        BoardModel.SetPBlockPoint(lead, new Vector2(-300, 250), new Vector2(5, 5));
        board.Model.GroupFollow(lead);

        Assert.Equal(new Vector2(-305, 255), lead.Position);
        foreach (var (r, l) in new[] { (2, 1), (1, 2) })
            Assert.Equal(PieceGeometry.GetPBlockPoint(lead, board[r, l], 500, 500), board[r, l].Position);
        // A quarter turn clockwise puts the right-hand neighbour below and the lower one to the left.
        Assert.Equal(new Vector2(-305, 255 - 503), board[2, 1].Position);
        Assert.Equal(new Vector2(-305 - 501, 255), board[1, 2].Position);
    }
}
