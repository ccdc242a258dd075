/*
 * Checks the tray's slot layout and scrolling when pieces are added, removed, moved out together
 * or dragged along it. Tray16 deals 16 unrotated pieces, and the tests then call the tray directly
 * or send touches through the host. A piece's Position is local to the tray's content and is
 * compared with GetXList, while ScreenOf also includes the scroll offset. Layout changes are
 * animated, so tests let about 0.3 seconds pass before they check final slots.
 */
using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class TrayTests
{
    private static (PlayHarness, Scroll_Puzzle) Tray16()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        return (h, h.Tray);
    }

    [Fact]
    public void A_piece_added_after_the_last_slot_scrolls_the_tray_to_its_end_and_is_left_where_it_is()
    {
        var (h, tray) = Tray16();
        var piece = tray.DelItem(5);
        h.Board.AddItem(piece);
        h.Host.RunSeconds(0.3f);

        // The index equals the count, 15 after the removal, which is one past the last slot and
        // therefore means append.
        tray.AddItem(piece, tray.GetPBlockRTransList().Count);
        Assert.Same(piece, tray.GetPBlockRTransList()[^1]);
        // Offsets run from 0 at the start down to a negative end: a view of 1000 over a content of
        // 2400 ends at -1400.
        Assert.Equal(tray.scrollRect.VisibleWidth - tray.ScrollWidth, tray.scrollRect.Offset, 2);
        var local = piece.Position;
        h.Host.RunSeconds(0.3f);
        Assert.Equal(local, piece.Position);
        // The others were laid out again from the first slot on.
        var list = tray.GetPBlockRTransList();
        // Stops before the last piece, which is the added one and keeps its own position.
        for (int i = 0; i < list.Count - 1; i++) Assert.Equal(tray.GetXList()[i], list[i].Position.X, 2);
    }

    [Fact]
    public void Taking_a_piece_near_the_right_end_of_a_tray_scrolled_to_its_end_leaves_no_gap_on_the_right()
    {
        var (h, tray) = Tray16();
        var scroll = tray.scrollRect;
        scroll.Offset = scroll.MinOffset;
        h.Host.Step();
        float oldWidth = tray.ScrollWidth;
        var left = tray.GetPBlockRTransList()[^3];
        var right = tray.GetPBlockRTransList()[^1];
        Vector2 leftSeen = PlayHarness.ScreenOf(left), rightSeen = PlayHarness.ScreenOf(right);
        // Removes the second to last piece, the one between left and right.
        tray.DelItem(tray.GetPBlockRTransList().Count - 2);
        Assert.True(tray.ScrollWidth < oldWidth);
        // The content gets narrower, so the end offset rises and the content shifts right by the
        // lost width. That shift carries the left piece into the gap and cancels the last piece's
        // move to an earlier slot.
        Assert.Equal(scroll.VisibleWidth - tray.ScrollWidth, scroll.Offset, 2);
        // Nothing jumps: the piece before the gap is still where it was and slides right into it,
        // the one after stays put.
        Assert.Equal(leftSeen.X, PlayHarness.ScreenOf(left).X, 1);
        h.Host.RunSeconds(0.3f);
        Assert.True(PlayHarness.ScreenOf(left).X > leftSeen.X + 10, "the piece before the gap did not slide into it");
        Assert.Equal(rightSeen.X, PlayHarness.ScreenOf(right).X, 1);
        var list = tray.GetPBlockRTransList();
        for (int i = 0; i < list.Count; i++) Assert.Equal(tray.GetXList()[i], list[i].Position.X, 2);
    }

    [Fact]
    public void Emptying_the_tray_leaves_a_content_as_wide_as_the_view_that_takes_any_piece_at_slot_zero()
    {
        var (h, tray) = Tray16();
        // Starts scrolled, so that emptying the tray has to bring the offset back to 0.
        tray.scrollRect.Offset = -300;
        h.TapButton("TopBar/Aids/Btn_MoveOut");
        h.Host.RunSeconds(0.5f);
        Assert.Empty(tray.GetPBlockRTransList());
        Assert.Equal(tray.scrollRect.VisibleWidth, tray.ScrollWidth);
        Assert.Equal(0, tray.scrollRect.Offset, 2);
        // Even an x far beyond the content gives slot 0 when there are no pieces.
        Assert.Equal(0, tray.GetItemIndexByX(5000, -1));
    }

    [Fact]
    public void Dragging_a_tray_piece_along_the_tray_reorders_it()
    {
        var (h, tray) = Tray16();
        var piece = tray.GetPBlockRTransList()[0];
        var from = PlayHarness.ScreenOf(piece);
        var input = h.Host.Input;
        input.QueueTouchDown(0, from);
        h.Host.Step();
        // Up first (to take it), then along the tray past two neighbours.
        var path = new[] { from + new Vector2(0, 24), from + new Vector2(0, 40), from + new Vector2(120, 40), from + new Vector2(300, 30), from + new Vector2(460, 20), from + new Vector2(600, 20) };
        // One frame per point, so that the tray sees the finger pass each place instead of one
        // jump to the end.
        foreach (var p in path)
        {
            input.QueueTouchMove(0, p);
            h.Host.Step();
        }
        input.QueueTouchUp(0, path[^1]);
        h.Host.Step();
        h.Host.RunSeconds(0.3f);
        int at = tray.GetPBlockIndex(piece);
        // At least two neighbours were passed. The exact slot is left open, as it depends on the
        // piece spacing.
        Assert.True(at >= 2, $"moved to slot {at}");
        Assert.Equal(tray.GetXList()[at], piece.Position.X, 2);
        // The piece went back in once, neither lost nor listed twice.
        Assert.Equal(16, tray.GetPBlockRTransList().Count);
    }
}
