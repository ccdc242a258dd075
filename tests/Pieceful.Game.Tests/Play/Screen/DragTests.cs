/*
 * Drives pieces with touch input and checks where they end up: tray, board or faceplate panel. The
 * direction of the first movement matters: in a tray that can scroll, a sideways drag scrolls it,
 * while an upward one picks the piece up. Most tests let PlayHarness.Carry or the host's Drag make
 * the whole gesture; those that need a look in the middle hold finger 0 down, step frames, and
 * queue the lift themselves. The outcome is read from the piece's canvas type and from the tray,
 * board and panel lists, which should agree.
 */
using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class DragTests
{
    [Fact]
    public void A_tray_piece_dragged_sideways_scrolls_the_tray_and_stays_in_it()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        var p = h.VisibleTrayPiece();
        var from = PlayHarness.ScreenOf(p);
        h.Host.Drag(from, from + new Vector2(-400, 30), 0.3f);
        h.Host.RunSeconds(0.3f);
        Assert.Equal(Game.CanvasType.Scroll, p.GetCanvasType());
        Assert.Contains(p, h.Tray.GetPBlockRTransList());
        // The finger moves 400 units left and the offset grows negative as the tray scrolls, so
        // -200 asks for at least half the drag without depending on the exact start threshold.
        Assert.True(h.Tray.scrollRect.Offset < -200, "the tray scrolled");
        Assert.Null(h.Game.SelectedPiece);
        Assert.False(h.Root.maskTouchObj.ActiveSelf);
    }

    [Fact]
    public void In_a_tray_with_nothing_to_scroll_a_piece_dragged_sideways_is_carried_and_can_be_taken_to_the_board()
    {
        var h = new PlayHarness();
        h.Open(0, 4, rotate: false);
        // A smallest offset of 0 means all four pieces fit, which is the precondition for carrying
        // instead of scrolling.
        Assert.Equal(0, h.Tray.scrollRect.MinOffset);
        var p = h.Tray.GetPBlockRTransList()[0];
        var from = PlayHarness.ScreenOf(p);
        var to = HeadlessHost_Centre(h);
        var input = h.Host.Input;
        input.QueueTouchDown(0, from);
        h.Host.Step();
        // Nearly sideways first, as a long shallow drag towards the board starts, then on up.
        for (int i = 1; i <= 8; i++)
        {
            // The last move is 480 units across and only 32 down, far shallower than a pick-up
            // drag; it still has to select the piece because there is nothing to scroll.
            input.QueueTouchMove(0, from + new Vector2(60 * i, -4 * i));
            h.Host.Step();
        }
        Assert.Same(p, h.Game.SelectedPiece);
        input.QueueTouchMove(0, to);
        h.Host.Step();
        input.QueueTouchUp(0, to);
        h.Host.Step(2);
        Assert.Contains(p, h.Board.GetPBlockRTransList());
        Assert.Equal(3, h.Tray.GetPBlockRTransList().Count);
    }

    [Fact]
    public void A_tray_piece_dragged_up_follows_the_finger_leaves_the_tray_and_lands_on_the_board()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        var p = h.VisibleTrayPiece();
        var to = HeadlessHost_Centre(h) + new Vector2(40, 60);
        // With release false, finger 0 stays down at the target, so the held state can be examined
        // before the lift queued further on.
        h.Carry(p, to, release: false);
        Assert.Equal(Game.CanvasType.Canvas, p.GetCanvasType());
        Assert.Equal(15, h.Tray.GetPBlockRTransList().Count);
        // In the hand it sits a little larger, over its shadow.
        Assert.Equal(Game.HELD_SCALE, p.RectTrans.LocalScale.X);
        var shadow = h.Game.Node.Find("HeldShadow")!;
        Assert.True(shadow.ActiveSelf);
        Assert.True(h.Root.maskTouchObj.ActiveSelf, "no button can be pressed while a piece is held");
        h.Host.Input.QueueTouchUp(0, to);
        h.Host.Step(2);
        Assert.Contains(p, h.Board.GetPBlockRTransList());
        Assert.Equal(1f, p.RectTrans.LocalScale.X);
        Assert.False(shadow.ActiveSelf);
        Assert.False(h.Root.maskTouchObj.ActiveSelf);
        Assert.Null(h.Game.SelectedPiece);
    }

    /// <summary>
    /// The tray count traces the nine pieces: two are joined on the board, so 7 return; one is
    /// carried out, leaving 6; dropping the group on the tray keeps 6; dropping the loose piece
    /// there makes 7.
    /// </summary>
    [Fact]
    public void A_loose_board_piece_enters_the_tray_at_the_slot_under_it_but_a_group_stays_on_the_board()
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate: false);
        // All pieces go to the board first, so that the two chosen below can be joined there.
        h.TapButton("TopBar/Aids/Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        var map = h.Game.PieceMap;
        var cig = GameConfig._Instance.GetPuzzleConfg(9)!;
        map[2, 2].Position = new Vector2(-900, 600);
        // GetPBlockPoint gives the spot where the second piece fits its neighbour at the block
        // size for nine pieces, so the release must report a join without any dragging.
        map[2, 1].Position = PieceGeometry.GetPBlockPoint(map[2, 2], map[2, 1], cig.BlockW, cig.BlockH);
        Assert.Equal(ReleaseResult.Joined, h.Game.Board.ReleaseOnBoard(map[2, 1]));
        // Everything loose back in the tray, then one piece out onto the board again.
        h.TapButton("TopBar/Aids/Btn_MoveIn");
        h.Host.RunSeconds(0.4f);
        Assert.Equal(7, h.Tray.GetPBlockRTransList().Count);
        var loose = h.VisibleTrayPiece();
        h.Carry(loose, HeadlessHost_Centre(h) + new Vector2(120, -100));
        Assert.Equal(Game.CanvasType.Canvas, loose.GetCanvasType());

        var trayAt = HeadlessHost_Centre(h, "Bottom/Tray");
        h.Move(map[2, 2], trayAt);
        Assert.Equal(Game.CanvasType.Canvas, map[2, 2].GetCanvasType());
        Assert.Equal(6, h.Tray.GetPBlockRTransList().Count);

        h.Move(loose, trayAt);
        Assert.Equal(Game.CanvasType.Scroll, loose.GetCanvasType());
        Assert.Equal(7, h.Tray.GetPBlockRTransList().Count);
        Assert.DoesNotContain(loose, h.Board.GetPBlockRTransList());
    }

    [Fact]
    public void A_second_finger_on_the_board_pans_it_while_the_carried_piece_keeps_to_its_own_finger()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        var p = h.VisibleTrayPiece();
        var to = HeadlessHost_Centre(h);
        h.Carry(p, to, release: false);
        var content = h.Board.pContentRTrans;
        // Brings the carried piece's layer back to scale 1, so that the second finger comes down
        // on the board beside the piece and not on it.
        h.Game.pCanvasScript.pContentRTrans.LocalScale = new Vector2(1f, 1f);
        var before = content.LocalPosition;
        var input = h.Host.Input;
        // Beside the carried piece, which the board's zoom has made large.
        var second = to + new Vector2(-420, 420);
        input.QueueTouchDown(5, second);
        h.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            input.QueueTouchMove(5, second + new Vector2(10 * i, -8 * i));
            h.Host.Step();
        }
        Assert.NotEqual(before, content.LocalPosition);
        // The second finger travels (100, -80), about 128 units. A piece centred on its own finger
        // that took up that move would break the 80-unit limit.
        Assert.True(Vector2.Distance(PlayHarness.ScreenOf(p), to) < 80, "the piece stays under its finger");
        Assert.Same(p, h.Game.SelectedPiece);
        input.QueueTouchUp(5, second);
        input.QueueTouchUp(0, to);
        h.Host.Step(2);
    }

    [Fact]
    public void A_tap_on_a_tray_piece_never_turns_it()
    {
        var h = new PlayHarness();
        // Rotation is on, so a turn would be possible; the state is compared with the one dealt,
        // whatever that is.
        h.Open(0, 9, rotate: true, seed: 4);
        var p = h.VisibleTrayPiece();
        int state = p.GetRotateState();
        h.TapPiece(p);
        Assert.Equal(state, p.GetRotateState());
        Assert.Contains(p, h.Tray.GetPBlockRTransList());
    }

    [Fact]
    public void In_an_open_faceplate_a_piece_dragged_straight_down_is_taken_and_one_dragged_sideways_scrolls()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        h.TapButton("Bottom/Faceplate/Tabs/Btn_Tray");
        h.Host.RunSeconds(0.2f);
        var panel = HeadlessHost_Centre(h, "Bottom/Faceplate/ScrollView0");
        // Six pieces are parked to give the panel a row to scroll; each drop is 300 units right of
        // the panel's centre.
        for (int i = 0; i < 6; i++) h.Carry(h.VisibleTrayPiece(), panel + new Vector2(300, 0));
        var parked = h.Face.GetPBlockList(0);
        Assert.Equal(6, parked.Count);

        var first = parked[0];
        var from = PlayHarness.ScreenOf(first);
        h.Host.Drag(from, from + new Vector2(-300, 0), 0.3f);
        h.Host.RunSeconds(0.3f);
        Assert.Contains(first, h.Face.GetPBlockList(0));

        // The list is read again after the scroll gesture, so the piece dragged next is one the
        // panel still holds.
        var second = h.Face.GetPBlockList(0)[1];
        from = PlayHarness.ScreenOf(second);
        // Almost vertical, 5 units across against 260 down, so it counts as taking the piece;
        // released below the panel, it goes back to the tray and leaves 5 parked.
        h.Host.Drag(from, from + new Vector2(5, -260), 0.3f);
        h.Host.RunSeconds(0.3f);
        Assert.Contains(second, h.Tray.GetPBlockRTransList());
        Assert.Equal(5, h.Face.GetPBlockList(0).Count);
    }

    /// <summary>
    /// Centre of a node given by its path below the game screen, the board by default. RequireNode
    /// looks it up on every call, so the point follows the current layout.
    /// </summary>
    private static Vector2 HeadlessHost_Centre(PlayHarness h, string path = "Board") =>
        Pieceful.Engine.Hosting.HeadlessHost.CenterOf(h.Host.RequireNode(PlayHarness.GAME + "/" + path));
}
