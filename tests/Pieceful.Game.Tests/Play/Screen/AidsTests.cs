/*
 * Plays whole games through PlayHarness and checks the helper buttons of the top bar: hint, edge
 * filter, scatter and gather, preview, board lock and background chooser. A test opens a level,
 * taps buttons by node path, lets the host run for a fraction of a second and then reads the state
 * of the tray, board and pieces. Where a tap alone cannot give an exact layout, pieces are
 * positioned directly and handed to Board.ReleaseOnBoard, which decides whether they lock or join.
 * Resources that a test depends on from the start are set in PlayerData before the level is
 * opened.
 */
using Pieceful.Engine.Hosting;
using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class AidsTests
{
    private const string TOP = "TopBar/Aids/";

    [Fact]
    public void A_hint_uses_the_free_hint_first_then_gold_then_sends_the_player_to_the_store()
    {
        // One free hint and 25 gold cover exactly two hints: the first uses up the free one, the
        // second takes 20 gold, and the 5 left are too few for a third.
        var h = new PlayHarness();
        PlayerData._Instance.SetRes(ResType.Tip, 1);
        PlayerData._Instance.SetRes(ResType.Gold, 25);
        h.Open(0, 16, rotate: false);
        var badge = h.Game.tipRedPointObj;
        Assert.True(badge.ActiveSelf);

        h.TapButton(TOP + "Btn_Tip");
        h.Host.RunSeconds(0.3f);
        int locked = h.AllPieces().Count(p => p.IsComplete());
        // The hinted piece and, having no locked neighbour, one loose neighbour.
        Assert.Equal(2, locked);
        Assert.Equal(0, PlayerData._Instance.GetRes(ResType.Tip));
        Assert.False(badge.ActiveSelf);
        Assert.True(h.Game.tipMoneyObj.ActiveSelf);

        h.TapButton(TOP + "Btn_Tip");
        h.Host.RunSeconds(0.3f);
        Assert.Equal(5, PlayerData._Instance.GetRes(ResType.Gold));
        int afterGold = h.AllPieces().Count(p => p.IsComplete());
        Assert.True(afterGold > locked);

        h.TapButton(TOP + "Btn_Tip");
        Assert.Equal(UI_TYPE.STORE, UIManage._Instance.GetTopUIType());
        // The refused hint must leave things as they were: no further piece locks and the
        // remaining gold is not touched.
        Assert.Equal(afterGold, h.AllPieces().Count(p => p.IsComplete()));
        Assert.Equal(5, PlayerData._Instance.GetRes(ResType.Gold));
    }

    [Fact]
    public void The_edge_filter_keeps_only_border_pieces_in_the_tray_and_brings_the_others_back_after_them()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        // ToList keeps a copy of the starting order, which the order after both taps is compared
        // with.
        var before = h.Tray.GetPBlockRTransList().ToList();
        h.TapButton(TOP + "Btn_Edge");
        Assert.True(h.Game.GetIsEdgeFilter());
        Assert.All(h.Tray.GetPBlockRTransList(), p => Assert.True(p.IsEdge()));
        // A 4 × 4 puzzle has 16 - 2 × 2 = 12 border pieces; the four interior ones move to the
        // centre list and are inactive there.
        Assert.Equal(12, h.Tray.GetPBlockRTransList().Count);
        Assert.All(h.Tray.GetCenterPBlockRTransList(), p => Assert.False(p.RectTrans.ActiveSelf));

        h.TapButton(TOP + "Btn_Edge");
        var after = h.Tray.GetPBlockRTransList();
        // Interior pieces return in reverse order. With border pieces A, B and interior pieces x,
        // y, a tray of x A y B becomes A B while filtered and A B y x afterwards.
        var interior = before.Where(p => !p.IsEdge()).Reverse();
        Assert.Equal(before.Where(p => p.IsEdge()).Concat(interior), after);
        Assert.All(after, p => Assert.True(p.RectTrans.ActiveSelf));
    }

    [Fact]
    public void Hints_that_finish_the_border_switch_the_filter_off_and_then_the_edge_button_does_nothing()
    {
        var h = new PlayHarness();
        PlayerData._Instance.SetRes(ResType.Tip, 50);
        h.Open(0, 16, rotate: false);
        h.TapButton(TOP + "Btn_Edge");
        // Twelve rounds are enough if each hint locks at least one of the 12 border pieces, and
        // the bound keeps the test from running forever if the filter never switches off.
        for (int i = 0; i < 12 && h.Game.GetIsEdgeFilter(); i++)
        {
            h.TapButton(TOP + "Btn_Tip");
            h.Host.RunSeconds(0.2f);
        }
        Assert.False(h.Game.GetIsEdgeFilter());
        Assert.True(h.Game.Board.EdgeIsComplete());
        // Only the four interior pieces are left, and they are back in the visible tray without a
        // tap on the edge button.
        Assert.Equal(4, h.Tray.GetPBlockRTransList().Count);

        h.TapButton(TOP + "Btn_Edge");
        Assert.False(h.Game.GetIsEdgeFilter());
    }

    [Fact]
    public void Scatter_spreads_the_tray_over_the_board_and_gather_brings_back_only_loose_pieces()
    {
        // A landscape window has table to spare beside the picture.
        var h = new PlayHarness(1280, 800);
        h.Open(0, 9, rotate: false);
        h.TapButton(TOP + "Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        Assert.Empty(h.Tray.GetPBlockRTransList());
        var board = h.Board.GetPBlockRTransList();
        Assert.Equal(9, board.Count);
        // On the table round the picture, each in a place of its own.
        Assert.All(board, p => Assert.False(MathF.Abs(p.Position.X) < 1000 && MathF.Abs(p.Position.Y) < 1000, "over the picture"));
        foreach (var p in board)
            Assert.All(board.Where(q => q != p), q => Assert.True(Vector2.Distance(p.Position, q.Position) > 500));

        // Lock one piece and join two others into a group; gather leaves those on the board.
        var map = h.Game.PieceMap;
        var cig = GameConfig._Instance.GetPuzzleConfg(9)!;
        // Released exactly on its target, the piece locks.
        map[0, 0].Position = map[0, 0].GetTargetPoint();
        h.Game.Board.ReleaseOnBoard(map[0, 0]);
        // (2,2) lies well off its own cell, so the pair can join without locking. Its neighbour is
        // put 5 units off the exact joining point in x and y, which ReleaseOnBoard has to bridge.
        // A group id of 0 or more means the piece belongs to a group.
        map[2, 2].Position = new Vector2(900, -900);
        map[1, 2].Position = PieceGeometry.GetPBlockPoint(map[2, 2], map[1, 2], cig.BlockW, cig.BlockH) + new Vector2(5, 5);
        h.Game.Board.ReleaseOnBoard(map[1, 2]);
        Assert.True(map[1, 2].GetGroupId() >= 0);
        h.Host.RunSeconds(0.3f);

        h.TapButton(TOP + "Btn_MoveIn");
        h.Host.RunSeconds(0.5f);
        // Nine pieces less one locked and two grouped leave six to gather. Board order does not
        // matter, so both sides are sorted by r * 10 + l, which is unique in a 3 × 3 grid.
        Assert.Equal(6, h.Tray.GetPBlockRTransList().Count);
        Assert.Equal(new[] { map[0, 0], map[1, 2], map[2, 2] }.OrderBy(p => p.GetR() * 10 + p.GetL()),
            h.Board.GetPBlockRTransList().OrderBy(p => p.GetR() * 10 + p.GetL()));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void Scattered_pieces_lie_whole_on_the_table_in_view_never_under_the_bars(int w, int hgt)
    {
        var h = new PlayHarness(w, hgt);
        h.Open(0, 400, rotate: false);
        h.TapButton(TOP + "Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        var board = h.Board.GetPBlockRTransList();
        Assert.Equal(400, board.Count);
        // Zoomed right out the whole table is in view: every piece lies inside the board's viewport.
        for (int i = 0; i < 30; i++) h.Host.Wheel(HeadlessHost.CenterOf(h.Board.Node), -3);
        // The viewport is read in the same world coordinates as the pieces' bounds, with one unit
        // of slack for rounding.
        var view = h.Board.Node.WorldBounds;
        Assert.All(board, p =>
        {
            var b = p.RectTrans.WorldBounds;
            Assert.True(b.XMin >= view.XMin - 1 && b.XMax <= view.XMax + 1 && b.YMin >= view.YMin - 1 && b.YMax <= view.YMax + 1,
                p.RectTrans.Name + " lies outside the viewport");
        });
        // Not piled up: no two share a cell's width.
        var cell = 2000f / 20;
        // Sorting by x lets the inner loop stop at the first piece 70 units or more to the right,
        // since later ones are farther still. Two pieces count as sharing a place only if they are
        // closer than 70 units in both x and y, with cells 100 units wide.
        var sorted = board.Select(p => p.Position).OrderBy(v => v.X).ToList();
        for (int i = 0; i < sorted.Count; i++)
            for (int j = i + 1; j < sorted.Count && sorted[j].X - sorted[i].X < cell * 0.7f; j++)
                Assert.False(MathF.Abs(sorted[j].Y - sorted[i].Y) < cell * 0.7f, "two pieces share a place");
    }

    [Fact]
    public void The_preview_shows_the_picture_instead_of_the_board_pieces_and_hides_the_bottom_bar()
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate: false);
        // A piece is carried onto the board first, because the preview hides board pieces and an
        // empty board would leave nothing to check.
        var p = h.VisibleTrayPiece();
        h.Carry(p, h.TargetOnScreen(p) + new Vector2(150, 150));
        h.TapButton(TOP + "Btn_Eye");
        Assert.True(h.Game.sceneryImg.Node.ActiveInHierarchy);
        Assert.False(p.RectTrans.ActiveSelf);
        Assert.False(h.Game.dPanelScript.Node.ActiveSelf);
        h.TapButton(TOP + "Btn_Eye");
        Assert.False(h.Game.sceneryImg.Node.ActiveInHierarchy);
        Assert.True(p.RectTrans.ActiveSelf);
        Assert.True(h.Game.dPanelScript.Node.ActiveSelf);
    }

    [Fact]
    public void A_locked_board_neither_pans_nor_zooms_and_the_lock_protests_at_a_pinch()
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate: false);
        var content = h.Board.pContentRTrans;
        h.TapButton(TOP + "LockHolder/Btn_Lock");
        Assert.True(h.Game.IsLocked);
        // Position and scale are compared exactly, without tolerance: a locked board must not be
        // moved at all, not even slightly.
        var pos = content.LocalPosition;
        h.Pinch(spread: 300);
        Assert.Equal(h.Game.gCTouchsScript.Range.Fit, content.LocalScale.X);
        Assert.Equal(pos, content.LocalPosition);
        Assert.Contains("AudioCilp/Error", h.Host.Audio.Played);

        h.TapButton(TOP + "LockHolder/Btn_Lock");
        // The same pinch zooms once the lock is off, which proves that the gesture was strong
        // enough and that the lock was what stopped it.
        h.Pinch(spread: 300);
        Assert.InRange(content.LocalScale.X, 0.55f, 1.3f);
    }

    [Fact]
    public void Turning_a_group_of_two_stands_it_on_end_about_the_tapped_piece_and_four_turns_bring_it_back()
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate: true, seed: 3);
        h.TapButton(TOP + "Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        var map = h.Game.PieceMap;
        var cig = GameConfig._Instance.GetPuzzleConfg(9)!;
        Item_PuzzleBlock a = map[0, 1], b = map[1, 1];
        // The game deals turned pieces, so both are set upright before the joining point is worked
        // out. The first index runs across the picture, which makes b the right neighbour of a.
        a.SetRotate(0);
        b.SetRotate(0);
        a.Position = new Vector2(-300, 200);
        b.Position = PieceGeometry.GetPBlockPoint(a, b, cig.BlockW, cig.BlockH);
        h.Game.Board.ReleaseOnBoard(b);
        h.Host.RunSeconds(0.3f);
        Assert.True(a.GetGroupId() >= 0 && a.GetGroupId() == b.GetGroupId());
        // The loose pieces go back to the tray so nothing lies over the pair.
        h.TapButton(TOP + "Btn_MoveIn");
        h.Host.RunSeconds(0.4f);
        Assert.Equal(2, h.Board.GetPBlockRTransList().Count);
        var aAt = a.Position;
        var bAt = b.Position;

        // One tap turns the whole group a quarter clockwise about the tapped piece. With y growing
        // upwards, the neighbour on the right ends up at a lower y and at nearly the same x.
        h.TapPiece(a);
        Assert.Equal((1, 1), (a.GetRotateState(), b.GetRotateState()));
        Assert.True(Vector2.Distance(aAt, a.Position) < 0.5f, "the tapped piece stays");
        Assert.True(b.Position.Y < a.Position.Y - cig.BlockH / 2, "the right neighbour now lies below");
        Assert.True(MathF.Abs(b.Position.X - a.Position.X) < cig.BlockW / 2);

        // Three more taps complete the circle: the state runs 1, 2, 3 and back to 0. The neighbour
        // must return to within one unit, so rounding may not add up over the turns.
        for (int i = 0; i < 3; i++) h.TapPiece(a);
        Assert.Equal((0, 0), (a.GetRotateState(), b.GetRotateState()));
        Assert.True(Vector2.Distance(bAt, b.Position) < 1f);
    }
}

/// <summary>
/// Tests the choice of table background: how the tables look, and how the panel that offers them
/// opens, selects and closes.
/// </summary>
public class BackgroundChooserTests
{
    private const string PANEL = PlayHarness.GAME + "/SelectGameBg";

    [Fact]
    public void Every_table_background_is_drawn_in_its_own_colour()
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate: false);
        var bg = h.Host.RequireNode(PlayHarness.GAME + "/Bg").GetComponent<Pieceful.Engine.UI.Image>()!;
        var seen = new List<(float r, float g, float b)>();
        for (int i = 0; i < GameLayout.BACKGROUNDS; i++)
        {
            PlayerData._Instance.SetRes(ResType.GameBgIndex, i);
            h.Game.UpdateBgUI();
            var tex = bg.Texture!;
            Assert.NotNull(tex);
            // What reaches the screen: the picture's mean colour times the image's colour.
            float r = 0, g = 0, b = 0;
            int n = 0;
            // Every seventh pixel in both directions is enough for a mean and far quicker than
            // reading them all. The counter n advances with x, so it holds the number of samples
            // to divide by.
            for (int y = 0; y < tex.Height; y += 7)
                for (int x = 0; x < tex.Width; x += 7, n++)
                {
                    var c = tex.GetPixel(x, y);
                    r += c.R; g += c.G; b += c.B;
                }
            seen.Add((r / n * bg.Color.R, g / n * bg.Color.G, b / n * bg.Color.B));
        }
        // The weights are the Rec. 709 luminance factors, in which green counts most and blue
        // least.
        static float Lum((float r, float g, float b) c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        // Linen and paper are light tables, not brown ones.
        Assert.True(seen.Max(Lum) > 0.6f, "the lightest table reads light: " + seen.Max(Lum));
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
            {
                var (a, c) = (seen[i], seen[j]);
                // The distance is the sum of the differences in red, green and blue, taken for
                // each pair once.
                float d = MathF.Abs(a.r - c.r) + MathF.Abs(a.g - c.g) + MathF.Abs(a.b - c.b);
                Assert.True(d > 0.04f, $"tables {i} and {j} look alike ({d})");
            }
    }

    [Fact]
    public void The_chooser_opens_from_its_button_stays_for_taps_inside_and_closes_for_a_tap_elsewhere()
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate: false);
        // The log starts before the first tap, so an event fired by merely opening the panel or
        // tapping the current background would show up in it.
        var log = new Fixtures.EventLog(EventID.CHANGE_GAME_BG);
        h.TapButton("TopBar/Aids/Btn_Bg");
        var panel = h.Game.selectGameBgObj;
        Assert.True(panel.ActiveSelf);
        Assert.True(h.Host.RequireNode(PANEL + "/Bg0/Select").ActiveSelf);

        // Background 0 is already selected, so tapping it changes nothing and fires no event.
        h.Host.TapNode(PANEL + "/Bg0");
        Assert.True(panel.ActiveSelf);
        Assert.Empty(log.Fired);

        h.Host.TapNode(PANEL + "/Bg3");
        Assert.True(panel.ActiveSelf);
        // One change gives exactly one event, the stored index follows, and the selection mark
        // moves instead of being added.
        Assert.Single(log.Fired);
        Assert.Equal(3, PlayerData._Instance.GetRes(ResType.GameBgIndex));
        Assert.True(h.Host.RequireNode(PANEL + "/Bg3/Select").ActiveSelf);
        Assert.False(h.Host.RequireNode(PANEL + "/Bg0/Select").ActiveSelf);
        Assert.NotNull(h.Game.bgIcon.Texture);
        Assert.EndsWith("icon_bg_3", h.Game.bgIcon.Texture!.Name);

        // The centre of the board lies outside the panel, so this tap counts as one elsewhere.
        h.Host.Tap(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(h.Board.Node));
        Assert.False(panel.ActiveSelf);
    }
}

/// <summary>The edge filter and the preview together: what each hides comes back as it was.</summary>
public class FilterAndPreviewTests
{
    private const string TOP = "TopBar/Aids/";

    /// <summary>A 4 x 4 game scattered onto the board with the edge filter on: interior pieces hidden there.</summary>
    private static (PlayHarness h, Item_PuzzleBlock inner, Item_PuzzleBlock edge) FilteredBoard()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        h.TapButton(TOP + "Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        var map = h.Game.PieceMap;
        var inner = map[1, 1];
        var edge = map[0, 1];
        // The interior piece well away from its cell, the edge piece somewhere else.
        inner.Position = inner.GetTargetPoint() + new Vector2(0, 500);
        edge.Position = edge.GetTargetPoint() + new Vector2(0, -500);
        h.TapButton(TOP + "Btn_Edge");
        h.Host.RunSeconds(0.5f);
        Assert.True(inner.IsHidden());
        Assert.False(inner.RectTrans.ActiveSelf);
        return (h, inner, edge);
    }

    [Fact]
    public void An_edge_piece_dropped_beside_a_hidden_piece_stays_loose_and_the_filter_brings_every_piece_back()
    {
        var (h, inner, edge) = FilteredBoard();
        // Dropped exactly where it would join the hidden neighbour.
        edge.Position = inner.Position + (edge.GetTargetPoint() - inner.GetTargetPoint());
        Assert.Equal(ReleaseResult.None, h.Game.Board.ReleaseOnBoard(edge));
        Assert.Equal(-1, edge.GetGroupId());
        Assert.Equal(-1, inner.GetGroupId());

        h.TapButton(TOP + "Btn_Edge");
        h.Host.RunSeconds(0.5f);
        Assert.All(h.AllPieces(), p =>
        {
            Assert.True(p.RectTrans.ActiveSelf, p.RectTrans.Name + " is shown");
            // Being active is not enough: a piece left transparent would still be invisible, so
            // the opacity must be back to full as well.
            Assert.Equal(1f, p.blockImg.Alpha, 3);
        });
    }

    [Fact]
    public void The_preview_gives_each_board_piece_its_own_state_back()
    {
        var (h, inner, edge) = FilteredBoard();
        h.TapButton(TOP + "Btn_Eye");
        Assert.False(edge.RectTrans.ActiveSelf);
        h.TapButton(TOP + "Btn_Eye");
        // The edge piece comes back; the filtered one stays hidden and cannot be grabbed.
        Assert.True(edge.RectTrans.ActiveSelf);
        Assert.False(inner.RectTrans.ActiveSelf);

        // The filter switched off under the preview shows nothing until the preview ends.
        h.TapButton(TOP + "Btn_Eye");
        // Here the filter changes while the preview covers the board. The preview must therefore
        // give back the state that holds when it ends; a copy taken when it began would leave the
        // interior pieces hidden.
        h.TapButton(TOP + "Btn_Edge");
        Assert.All(h.Board.GetPBlockRTransList(), p => Assert.False(p.RectTrans.ActiveSelf));
        h.TapButton(TOP + "Btn_Eye");
        h.Host.RunSeconds(0.5f);
        Assert.All(h.AllPieces(), p => Assert.True(p.RectTrans.ActiveSelf, p.RectTrans.Name + " is shown"));
    }
}
