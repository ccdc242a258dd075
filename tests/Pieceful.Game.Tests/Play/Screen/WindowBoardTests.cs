/*
 * Checks how the board view follows the window size: the fit and largest zoom, dropping pieces at
 * different zooms, resizing, and keeping pieces on the table. Each test opens a level at a given
 * window size, acts through wheel, touch, buttons or Resize, and compares world bounds or the
 * content's transform. Screen points and content points are different spaces, joined by
 * LocalToWorld and WorldToLocal on pContentRTrans. Table limits are measured from the content's
 * centre, which is its local zero.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

/// <summary>The board view sized by the window: fit, zoom range, resizes, and what may pan it.</summary>
public class WindowBoardTests
{
    private const string TOP = "TopBar/Aids/";

    private static Vector2 CentreOfView(PlayHarness h) => HeadlessHost.CenterOf(h.Board.Node);

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void At_the_fit_zoom_the_picture_fills_the_space_between_the_bars(int w, int hgt)
    {
        var h = new PlayHarness(w, hgt);
        h.Open(0, 400, rotate: false);
        var view = h.Board.Node.WorldBounds;
        var frame = h.Host.RequireNode(PlayHarness.GAME + "/Board/Content/Frame/Inner").WorldBounds;
        // The picture has to fit the tighter direction of the view. With a shorter side of 600 its
        // frame may be 540 to 582 wide, which leaves a small margin.
        float shorter = MathF.Min(view.Width, view.Height);
        Assert.InRange(frame.Width / shorter, 0.9f, 0.97f);
        Assert.True(Vector2.Distance(frame.Center, view.Center) < 1f, "centred");

        // The largest zoom shows a piece of the grid at about 120 pixels.
        for (int i = 0; i < 40; i++) h.Host.Wheel(CentreOfView(h), 3);
        // 400 pieces make a grid of 20 by 20, so a twentieth of the frame's width is one cell:
        // 2400 pixels across gives 120. Forty wheel turns are meant to run into the zoom limit.
        float cell = h.Host.RequireNode(PlayHarness.GAME + "/Board/Content/Frame/Inner").WorldBounds.Width / 20;
        Assert.InRange(cell, 115f, 125f);
    }

    [Theory]
    [InlineData(1280, 800, false)]
    [InlineData(1280, 800, true)]
    [InlineData(800, 1280, false)]
    public void A_tray_piece_dropped_with_the_finger_on_its_target_locks(int w, int hgt, bool zoomedIn)
    {
        var h = new PlayHarness(w, hgt);
        h.Open(0, 400, rotate: false);
        if (zoomedIn)
            for (int i = 0; i < 40; i++) h.Host.Wheel(CentreOfView(h), 3);
        // A piece whose cell is in view.
        var view = h.Board.Node.WorldBounds;
        // Zoomed in, many cells lie outside the view where no finger could drop a piece. The
        // target must be at least 40 pixels inside each edge, and First throws if no tray piece
        // qualifies.
        var piece = h.Tray.GetPBlockRTransList().First(p =>
        {
            var t = h.TargetOnScreen(p);
            return t.X > view.XMin + 40 && t.X < view.XMax - 40 && t.Y > view.YMin + 40 && t.Y < view.YMax - 40;
        });
        h.ShowInTray(piece);
        var target = h.TargetOnScreen(piece);
        // The finger stays down, so the piece can be measured while it is still held. The release
        // is then queued by hand at the same point.
        h.Carry(piece, target, release: false);
        Assert.True(Vector2.Distance(PlayHarness.ScreenOf(piece), target) < 2f, "the piece is centred on the finger");
        h.Host.Input.QueueTouchUp(0, target);
        h.Host.Step();
        h.Host.RunSeconds(0.3f);
        Assert.True(piece.IsComplete());
    }

    [Fact]
    public void A_fast_drop_whose_last_move_and_release_come_in_one_frame_lands_where_the_pointer_let_go()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 16, rotate: false);
        var view = h.Board.Node.WorldBounds;
        var piece = h.Tray.GetPBlockRTransList().First();
        h.ShowInTray(piece);
        var target = h.TargetOnScreen(piece);
        // Held a little beside the target, then flicked onto it and let go before another frame.
        var beside = new Vector2(target.X + (target.X < view.Center.X ? 90 : -90), target.Y);
        // Holds the piece 90 pixels to the side, towards the middle of the view so that the finger
        // stays over the board: a target at x 400 with the centre at 640 gives 490.
        h.Carry(piece, beside, release: false);
        // No step comes between move and release, so both reach the game in one frame. A drop that
        // used the piece's place from the frame before would land 90 pixels off.
        h.Host.Input.QueueTouchMove(0, target);
        h.Host.Input.QueueTouchUp(0, target);
        h.Host.Step();
        h.Host.RunSeconds(0.3f);
        Assert.True(piece.IsComplete(), "dropped at " + PlayHarness.ScreenOf(piece) + ", target " + target);
    }

    [Fact]
    public void The_zoom_buttons_do_not_zoom_a_locked_board()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 64, rotate: false);
        var content = h.Board.pContentRTrans;
        h.TapButton("DownPanel/PanelA/Btn_Menu");
        h.TapButton(TOP + "LockHolder/Btn_Lock");
        float before = content.LocalScale.X;
        h.TapButton("DownPanel/PanelB/Btn_ZoomIn");
        h.TapButton("DownPanel/PanelB/Btn_ZoomOut");
        h.Host.RunSeconds(0.3f);
        // Compared without a tolerance, after time for any zoom animation to run.
        Assert.Equal(before, content.LocalScale.X);

        // The second tap unlocks the board. The zoom that follows shows that the button does work,
        // so the unchanged scale above came from the lock.
        h.TapButton(TOP + "LockHolder/Btn_Lock");
        h.TapButton("DownPanel/PanelB/Btn_ZoomIn");
        Assert.True(content.LocalScale.X > before);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void After_a_resize_the_same_point_stays_at_the_centre_and_the_zoom_keeps_its_ratio_to_the_fit(int w, int hgt)
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 144, rotate: false);
        var content = h.Board.pContentRTrans;
        // At the fit zoom the picture's centre is the view's centre, and stays so.
        h.Host.Resize(w, hgt);
        h.Host.Step(2);
        // Fit is read after the resize, so it belongs to the new window, and the content must have
        // taken over that new scale.
        Assert.Equal(h.Game.gCTouchsScript.Range.Fit, content.LocalScale.X, 4);
        Assert.True(Vector2.Distance(content.LocalToWorld(Vector2.Zero), CentreOfView(h)) < 1f,
            $"{content.LocalToWorld(Vector2.Zero)} vs {CentreOfView(h)}");

        // Zoomed in off-centre: the content point at the centre stays there.
        h.Host.Wheel(CentreOfView(h) + new Vector2(120, -60), 3);
        // Taken after the zoom and before the resize. In content coordinates the point stays the
        // same while scale and position change, so it can be looked up again afterwards.
        var centre = content.WorldToLocal(CentreOfView(h));
        // The zoom is kept relative to the fit, not as a plain scale: 0.9 at a fit of 0.6 is a
        // ratio of 1.5, so a new fit of 0.8 asks for 1.2.
        float ratio = content.LocalScale.X / h.Game.gCTouchsScript.Range.Fit;
        h.Host.Resize(1280, 800);
        h.Host.Step(2);
        Assert.True(Vector2.Distance(content.LocalToWorld(centre), CentreOfView(h)) < 1f,
            $"{content.LocalToWorld(centre)} vs {CentreOfView(h)}, centre {centre}, scale {content.LocalScale.X}, table {content.Rect.Size}");
        Assert.Equal(ratio, content.LocalScale.X / h.Game.gCTouchsScript.Range.Fit, 3);
    }

    [Fact]
    public void Loose_pieces_left_beyond_a_shrunk_table_come_back_onto_it()
    {
        var h = new PlayHarness(1920, 1080);
        h.Open(0, 16, rotate: false);
        // Spreads the tray's pieces over the wide table, so that some can end up outside the
        // narrower one.
        h.TapButton(TOP + "Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        h.Host.Resize(800, 1280);
        h.Host.Step(2);
        h.Host.RunSeconds(0.3f);
        var half = h.Board.pContentRTrans.Rect.Size / 2;
        Assert.All(h.Board.GetPBlockRTransList(), p =>
        {
            var s = p.LayoutSize / 2;
            // A piece's whole box must be on the table, not just its centre. With a half width of
            // 1000 and a piece 200 wide, x may reach 900, plus 1 for rounding.
            Assert.True(MathF.Abs(p.Position.X) <= half.X - s.X + 1 && MathF.Abs(p.Position.Y) <= half.Y - s.Y + 1,
                p.RectTrans.Name + " lies off the table");
        });
    }

    [Theory]
    [InlineData("faceplate")]
    [InlineData("chooser")]
    public void A_drag_that_starts_on_a_panel_over_the_board_never_pans_it(string over)
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 64, rotate: false);
        // Zooms in first, so that the picture has room to move if the drag does reach the board.
        for (int i = 0; i < 3; i++) h.Host.Wheel(CentreOfView(h), 2);
        Pieceful.Engine.Node panel;
        if (over == "faceplate")
        {
            h.TapButton("Bottom/Faceplate/Tabs/Btn_Tray");
            h.Host.RunSeconds(0.5f);
            panel = h.Face.Node;
        }
        else
        {
            h.TapButton(TOP + "Btn_Bg");
            panel = h.Game.selectGameBgObj;
        }
        var content = h.Board.pContentRTrans;
        // Read only after the panel is open, so that nothing done to open it counts as panning.
        var before = content.LocalPosition;
        // A point of the panel that lies over the board and holds nothing else.
        var b = panel.WorldBounds;
        var view = h.Board.Node.WorldBounds;
        // Y grows upwards, so this is 12 in from the panel's left edge and 12 below the lower of
        // the two tops. With the panel's top at 500 and the view's at 450, y is 438.
        var from = new Vector2(b.XMin + 12, MathF.Min(b.YMax, view.YMax) - 12);
        Assert.True(view.Contains(from), "the point lies over the board");
        h.Host.Drag(from, from + new Vector2(-200, -150), 0.3f);
        h.Host.Step(2);
        Assert.Equal(before, content.LocalPosition);
    }

    [Fact]
    public void Turning_a_group_at_the_table_edge_keeps_it_on_the_table()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 9, rotate: true, seed: 3);
        h.TapButton(TOP + "Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        h.TapButton(TOP + "Btn_MoveIn");
        h.Host.RunSeconds(0.6f);
        var map = h.Game.PieceMap;
        var cig = GameConfig._Instance.GetPuzzleConfg(9)!;
        Item_PuzzleBlock a = map[0, 1], b = map[1, 1];
        // Each piece is taken out of the tray before the board gets it, so that it is never listed
        // in both. The index is looked up anew for b, since removing a may have shifted it.
        h.Game.scroPuzzleScript.DelItem(h.Tray.GetPBlockIndex(a));
        h.Board.AddItem(a);
        h.Game.scroPuzzleScript.DelItem(h.Tray.GetPBlockIndex(b));
        h.Board.AddItem(b);
        // The deal may have turned the pieces. Both start at 0 so that they fit together and the
        // single tap below must bring them to exactly 1.
        a.SetRotate(0);
        b.SetRotate(0);
        // On the table's bottom edge: a quarter turn swings the right neighbour below it.
        var half = h.Board.pContentRTrans.Rect.Size / 2;
        // Leaves a's lower edge 5 above the table's. For a half height of 600 and a piece 200
        // high, y is -495 and the lower edge -595.
        a.Position = new Vector2(-300, -half.Y + a.LayoutSize.Y / 2 + 5);
        b.Position = PieceGeometry.GetPBlockPoint(a, b, cig.BlockW, cig.BlockH);
        // Runs the release handling directly, without a drag. Since b already lies at its exact
        // place beside a, this joins the two.
        h.Game.Board.ReleaseOnBoard(b);
        h.Host.RunSeconds(0.3f);
        Assert.True(a.GetGroupId() >= 0 && a.GetGroupId() == b.GetGroupId());
        // Zoomed out, so the whole table and the pair are in view for the tap.
        for (int i = 0; i < 10; i++) h.Host.Wheel(CentreOfView(h), -3);

        h.TapPiece(a);
        h.Host.RunSeconds(0.4f);
        // Only a was tapped, so b reaching state 1 as well shows that the group turned as one.
        Assert.Equal((1, 1), (a.GetRotateState(), b.GetRotateState()));
        foreach (var p in new[] { a, b })
        {
            var s = p.LayoutSize / 2;
            // Y is measured from the table's centre, so the bottom edge is at -half.Y. Both pieces
            // are checked, as pushing only one back would break the formation.
            Assert.True(p.Position.Y - s.Y >= -half.Y - 1, p.RectTrans.Name + " hangs off the table's bottom");
        }
        // Still in formation.
        Assert.True(Vector2.Distance(PieceGeometry.GetPBlockPoint(a, b, cig.BlockW, cig.BlockH), b.Position) < 1f);
    }
}
