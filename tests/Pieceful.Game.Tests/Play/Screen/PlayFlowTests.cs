using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class PlayFlowTests
{
    [Fact]
    public void A_nine_piece_game_with_rotation_is_solved_by_dragging_and_tapping_and_handed_to_the_complete_screen()
    {
        var h = new PlayHarness();
        var game = h.Open(0, 9, rotate: true, seed: 11);
        Assert.Equal(9, h.Tray.GetPBlockRTransList().Count);
        // With this seed some pieces come turned; every tray piece is drawn at the tray's scale.
        Assert.Contains(h.AllPieces(), p => p.GetRotateState() != 0);

        while (h.Tray.GetPBlockRTransList().Count > 0)
        {
            var p = h.VisibleTrayPiece();
            h.Carry(p, h.TargetOnScreen(p));
            Assert.Equal(Game.CanvasType.Canvas, p.GetCanvasType());
            for (int taps = 0; !p.IsComplete() && taps < 4; taps++) h.TapPiece(p);
            Assert.True(p.IsComplete(), $"piece ({p.GetR()}, {p.GetL()}) did not lock");
        }

        Assert.Empty(h.Complete.Opened);
        h.Host.RunSeconds(0.8f);
        Assert.Equal(UI_TYPE.COMPLETE, UIManage._Instance.GetTopUIType());
        Assert.Equal(new object[] { 0, 9, true }, h.Complete.Opened.Single()!);
        // The play screen stays beneath the level complete screen.
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GAME, UI_TYPE.COMPLETE }, UIManage._Instance.m_UIList);
    }
}
