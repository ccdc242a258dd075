/*
 * Plays whole 3 × 3 games through BoardModel, once with plain test pieces and once with drawn
 * Item_PuzzleBlock nodes in a headless scene. Each drop records the release result and whether the
 * model is complete afterwards, and the recorded sequences are compared at the end. The steps
 * build on one another: what a drop does depends on what earlier drops locked or grouped, so a
 * step cannot be moved or removed alone. Both games must report completion once, at the last drop.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Play.Board;

public class BoardScenarioTests
{
    [Fact]
    public void A_three_by_three_game_is_complete_exactly_at_its_last_piece()
    {
        // Every shape sits a little left of its cell, as a knob on the left would put it.
        var board = new TestBoard(3, (r, l) => new Vector2(-20, 0));
        var model = board.Model;
        var steps = new List<(string Step, ReleaseResult Result, bool Complete)>();

        // The piece is already in place when this is called, since the argument expressions
        // position it. IsComplete is read after the release so that it shows the state this drop
        // left behind.
        void Drop(string step, PlainPiece p)
        {
            var result = model.ReleaseOnBoard(p);
            steps.Add((step, result, model.IsComplete()));
        }

        // Holding the piece at its own origin makes it land exactly on the given point; its group
        // mates are then placed from there.
        void Drag(PlainPiece p, Vector2 to)
        {
            BoardModel.SetPBlockPoint(p, to, Vector2.Zero);
            model.GroupFollow(p);
        }

        // Side 3 gives a tolerance of 222, and (60, -40) is only about 72 long, so this locks.
        Drop("corner straight onto its cell", board.OnBoard(0, 0, default).At(new Vector2(60, -40)));
        Drop("a loose piece", board.OnBoard(2, 2, new Vector2(700, -900)));
        Drop("joins it", board.NextTo(2, 2, 2, 1, new Vector2(30, 25)));
        Drop("joins the group", board.NextTo(2, 1, 1, 1));
        Drag(board[1, 1], board[1, 1].GetTargetPoint() + board[1, 1].GetOffsetPoint() + new Vector2(-50, 90));
        Drop("the group dragged onto its cells", board[1, 1]);
        // The place beside a locked piece is also this piece's own cell. The expected result is
        // Locked, so a lock takes precedence over a join.
        Drop("beside a locked one", board.NextTo(0, 0, 0, 1));
        Drop("on its cell", board.OnBoard(1, 0, default).At(new Vector2(-100, 0)));
        Drop("the last edge of the top row", board.OnBoard(2, 0, default).At(new Vector2(0, 150)));
        Drop("a loose corner", board.OnBoard(0, 2, new Vector2(-200, 1000)));
        Drop("joins the corner", board.NextTo(0, 2, 1, 2));
        // Dragged so the lead is just outside its own lock tolerance but joins its complete neighbour.
        Drag(board[1, 2], board[1, 2].GetTargetPoint() + board[1, 2].GetOffsetPoint() + new Vector2(230, 0));
        Drop("the last group joins the locked ones", board[1, 2]);

        Assert.Equal(new[]
        {
            ReleaseResult.Locked, ReleaseResult.None, ReleaseResult.Joined, ReleaseResult.Joined, ReleaseResult.Locked,
            ReleaseResult.Locked, ReleaseResult.Locked, ReleaseResult.Locked, ReleaseResult.None, ReleaseResult.Joined,
            ReleaseResult.Joined,
        }, steps.Select(s => s.Result));
        Assert.Equal(Enumerable.Repeat(false, steps.Count - 1).Append(true), steps.Select(s => s.Complete));
        // The last drop completes two pieces at once, yet the host is told only once.
        Assert.Equal(1, board.Host.Completions);
        Assert.Empty(model.m_GroupList);
        foreach (var p in board.Pieces)
        {
            Assert.True(p.IsComplete(), p + " is complete");
            Assert.Equal(p.GetTargetPoint(), p.Position);
        }
    }

    [Fact]
    public void Drawn_pieces_on_a_running_scene_solve_the_same_way()
    {
        TestGame.Reset();
        var cig = new GameConfig(FakeTexts.Small()).GetPuzzleConfg(9)!;
        using var res = new TempResources().WithPlainAtlas(cig, 0.3f);
        // The atlas has to be loaded before the pieces are initialised, because Init measures each
        // shape from it.
        cig.LoadImgSp(res.Folder);
        var host = new HeadlessHost(1000, 1000);
        var canvas = host.Scene.AddRoot(Node.CreateDetached("Canvas"));
        canvas.AddComponent<Canvas>();
        var content = new Node("Content", canvas);
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(500, 500), new Vector2(3000, 3000));
        content.LocalScale = new Vector2(0.3f, 0.3f);

        var board = new FakeBoardHost();
        var pieces = new Item_PuzzleBlock[3, 3];
        var map = new IPuzzleBlock[3, 3];
        var picture = new Texture2D(30, 30);
        for (int r = 0; r < 3; r++)
            for (int l = 0; l < 3; l++)
            {
                var piece = new Node("P" + r + l, content).AddComponent<Item_PuzzleBlock>();
                piece.Init(cig, r, l, picture);
                piece.SetCanvasType(Game.CanvasType.Canvas);
                // Parks the nine pieces in a line from -1000 to 1000, 250 apart. They already
                // count as being on the board, but with cells of 666 units no two of them are in
                // formation.
                piece.Position = new Vector2(-1000 + 250 * (r + 3 * l), -1100);
                pieces[r, l] = piece;
                map[r, l] = piece;
            }
        var model = new BoardModel(board);
        model.Init(cig, map);
        // Without shape offsets the distances passed to Near are measured from the cell itself, so
        // the final 221 is just inside the tolerance of 222.
        Assert.All(map.Cast<IPuzzleBlock>(), p => Assert.True(p.GetOffsetPoint().Length() < 0.01f));

        var results = new List<(ReleaseResult, bool)>();
        void Drop(Item_PuzzleBlock p, Vector2 at)
        {
            BoardModel.SetPBlockPoint(p, at, Vector2.Zero);
            model.GroupFollow(p);
            results.Add((model.ReleaseOnBoard(p), model.IsComplete()));
            // Longer than the 0.1 s moves, so the pieces have come to rest before the next drop
            // measures them.
            host.RunSeconds(0.2f);
        }
        Vector2 Near(int r, int l, float dx, float dy) => pieces[r, l].GetTargetPoint() + new Vector2(dx, dy);
        Vector2 Beside(int refR, int refL, int r, int l) =>
            PieceGeometry.GetPBlockPoint(pieces[refR, refL], pieces[r, l], cig.BlockW, cig.BlockH);

        Drop(pieces[1, 1], Near(1, 1, 120, -90));
        Drop(pieces[0, 0], new Vector2(600, 900));
        Drop(pieces[1, 0], Beside(0, 0, 1, 0) + new Vector2(-40, 60));
        Drop(pieces[2, 0], Beside(1, 0, 2, 0));
        Drop(pieces[0, 0], Near(0, 0, 30, 30)); // the row of three locks as one
        for (int r = 0; r < 3; r++)
            Drop(pieces[r, 2], Near(r, 2, -60, 100));
        Drop(pieces[0, 1], new Vector2(-500, -700));
        Drop(pieces[2, 1], Near(2, 1, 0, -200));
        Drop(pieces[0, 1], Near(0, 1, 221, 0));

        Assert.Equal(new[]
        {
            ReleaseResult.Locked, ReleaseResult.None, ReleaseResult.Joined, ReleaseResult.Joined, ReleaseResult.Locked,
            ReleaseResult.Locked, ReleaseResult.Locked, ReleaseResult.Locked, ReleaseResult.None, ReleaseResult.Locked,
            ReleaseResult.Locked,
        }, results.Select(x => x.Item1));
        Assert.Equal(Enumerable.Repeat(false, results.Count - 1).Append(true), results.Select(x => x.Item2));
        Assert.Equal(1, board.Completions);
        foreach (var p in pieces)
        {
            // The pieces arrive by animation, so a small rounding error is allowed here, unlike in
            // the game with plain pieces.
            Assert.True(Vector2.Distance(p.GetTargetPoint(), p.Position) < 0.01f, p.RectTrans.Name + " sits on its cell");
            Assert.False(p.blockImg.RaycastTarget);
        }
        Assert.True(host.IsDrawn("Canvas/Content/P11"));
    }
}
