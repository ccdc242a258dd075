/*
 * Exercises the faceplate, the side store of up to four panels where pieces can be parked outside
 * the tray. Tests start from OpenWithFaceplate, fill panels with Park and then add, pick, clear or
 * delete panels through the real buttons and keys. Park drops into whichever panel is selected, so
 * the order of tab taps and Park calls decides which panel gets which pieces. Results are read
 * from the panel lists, the tray list and the badge. Deleting goes through the tray setting popup,
 * so those tests run the clock on before looking.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class FaceplateTests
{
    private const string FACE = "Bottom/Faceplate/";

    /// <summary>
    /// A fresh 16-piece game with one empty panel open; the short wait lets the opening finish, and
    /// the assert stops a test early if the tab did not work.
    /// </summary>
    private static PlayHarness OpenWithFaceplate()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        h.TapButton(FACE + "Tabs/Btn_Tray");
        h.Host.RunSeconds(0.2f);
        Assert.True(h.Face.IsOpen);
        return h;
    }

    private static void Park(PlayHarness h, int count)
    {
        // The drop point comes from the selected panel's scroll view, so select the panel before
        // calling. Each pass takes whichever tray piece is visible at that moment.
        var at = HeadlessHost.CenterOf(h.Host.RequireNode(PlayHarness.GAME + "/" + FACE + "ScrollView" + h.Face.SelectIndex));
        for (int i = 0; i < count; i++) h.Carry(h.VisibleTrayPiece(), at + new Vector2(200, 0));
    }

    [Fact]
    public void Panels_are_added_up_to_four_and_a_single_panel_cannot_be_deleted()
    {
        var h = OpenWithFaceplate();
        // With one panel the setting icon is faded and its tap opens nothing: the game stays the
        // top screen.
        Assert.Equal(0.15f, h.Face.settingIconImg.Color.A, 3);
        h.TapButton(FACE + "Btn_Setting");
        Assert.Equal(UI_TYPE.GAME, UIManage._Instance.GetTopUIType());

        // Starting from one panel, three taps add panels 1 to 3 and the last two must do nothing.
        // Adding also selects the new panel, hence index 3.
        for (int i = 0; i < 5; i++) h.TapButton(FACE + "Tabs/Btn_Add");
        Assert.Equal(4, h.Face.PanelCount);
        Assert.Equal(3, h.Face.SelectIndex);
        Assert.Equal(GameFaceplate.ADD_OFF, h.Face.addBtnImg.Color);
        Assert.Equal(1f, h.Face.settingIconImg.Color.A);
        for (int i = 0; i < 4; i++) Assert.True(h.Face.TabButton(i).ActiveSelf);
        Assert.True(h.Face.ScrollViewNode(3).ActiveSelf);
        Assert.False(h.Face.ScrollViewNode(0).ActiveSelf);
    }

    [Fact]
    public void Deleting_a_middle_panel_moves_the_next_one_down_and_deleting_the_last_selects_the_one_before()
    {
        var h = OpenWithFaceplate();
        Park(h, 1);
        h.TapButton(FACE + "Tabs/Btn_Add");
        Park(h, 1);
        var middle = h.Face.GetPBlockList(1).Single();
        h.TapButton(FACE + "Tabs/Btn_Add");
        Park(h, 2);
        // Copied with ToList because deleting the middle panel changes the live lists; the copy is
        // what panel 1 must hold afterwards.
        var last = h.Face.GetPBlockList(2).ToList();

        h.TapButton(FACE + "Tabs/Btn_Panel1");
        h.TapButton(FACE + "Btn_Setting");
        Assert.Equal(UI_TYPE.TRAY_SETTING, UIManage._Instance.GetTopUIType());
        h.Host.TapNode("Canvas/PopUI/TraySetting/Card/Btn_Delete");
        h.Host.RunSeconds(0.7f);
        Assert.Equal(UI_TYPE.GAME, UIManage._Instance.GetTopUIType());
        Assert.Equal(2, h.Face.PanelCount);
        Assert.Equal(1, h.Face.SelectIndex);
        Assert.Equal(last, h.Face.GetPBlockList(1));
        // The pieces must point at the scroll rect of their new panel, not only appear in its
        // list, since each piece keeps its own reference.
        Assert.All(last, p => Assert.Same(h.Face.scrollRectArr[1], p.scrollRect));
        Assert.Contains(middle, h.Tray.GetPBlockRTransList());
        Assert.False(h.Root.maskTouchObj.ActiveSelf);

        // Index 1 is now the last panel. Deleting it leaves nothing to move down, so selection
        // steps back to 0 and its two pieces return to the tray.
        h.TapButton(FACE + "Btn_Setting");
        h.Host.TapNode("Canvas/PopUI/TraySetting/Card/Btn_Delete");
        h.Host.RunSeconds(0.7f);
        Assert.Equal(1, h.Face.PanelCount);
        Assert.Equal(0, h.Face.SelectIndex);
        Assert.All(last, p => Assert.Contains(p, h.Tray.GetPBlockRTransList()));
    }

    [Fact]
    public void The_number_keys_pick_a_panel_in_use()
    {
        var h = OpenWithFaceplate();
        h.TapButton(FACE + "Tabs/Btn_Add");
        h.TapButton(FACE + "Tabs/Btn_Add");
        h.Host.PressKey(Pieceful.Engine.Key.D1);
        Assert.Equal(0, h.Face.SelectIndex);
        // Three panels exist, so 4 names one not in use and the selection stays at 0.
        h.Host.PressKey(Pieceful.Engine.Key.D4);
        Assert.Equal(0, h.Face.SelectIndex);
        h.Host.PressKey(Pieceful.Engine.Key.D2);
        Assert.Equal(1, h.Face.SelectIndex);
    }

    [Fact]
    public void Cancelling_the_delete_keeps_the_panel()
    {
        var h = OpenWithFaceplate();
        h.TapButton(FACE + "Tabs/Btn_Add");
        Park(h, 1);
        h.TapButton(FACE + "Btn_Setting");
        h.Host.TapNode("Canvas/PopUI/TraySetting/Card/Btn_Cancel");
        h.Host.RunSeconds(0.7f);
        Assert.Equal(2, h.Face.PanelCount);
        Assert.Single(h.Face.GetPBlockList(1));
    }

    [Fact]
    public void Clearing_a_panel_puts_its_pieces_where_the_player_looks_in_the_tray_and_the_badge_goes()
    {
        var h = OpenWithFaceplate();
        Park(h, 2);
        var parked = h.Face.GetPBlockList(0).ToList();
        Assert.True(h.Face.redPointObj.ActiveSelf);
        var scroll = h.Tray.scrollRect;
        // Scrolls the tray by up to 700 units but not past its end, so that the insertion point is
        // somewhere other than the front.
        scroll.Offset = Math.Max(scroll.MinOffset, -700);
        h.Host.Step();
        int slot = h.Tray.GetItemIndexByX(-scroll.Offset, -1);
        Assert.True(slot > 0);

        h.TapButton(FACE + "Btn_Clear");
        h.Host.RunSeconds(0.4f);
        Assert.Empty(h.Face.GetPBlockList(0));
        // Both pieces must sit side by side from that slot on, in the order they were parked.
        Assert.Equal(parked, h.Tray.GetPBlockRTransList().Skip(slot).Take(2));
        Assert.False(h.Face.redPointObj.ActiveSelf);
    }

    [Fact]
    public void The_badge_goes_when_the_last_parked_piece_leaves_whichever_panel_held_it()
    {
        var h = OpenWithFaceplate();
        h.TapButton(FACE + "Tabs/Btn_Add");
        Park(h, 1);
        // Panel 0 is empty but the badge stays lit, so it must reflect the pieces in every panel
        // and not just the selected one.
        h.TapButton(FACE + "Tabs/Btn_Panel0");
        Assert.True(h.Face.redPointObj.ActiveSelf);
        h.TapButton(FACE + "Tabs/Btn_Panel1");
        var p = h.Face.GetPBlockList(1).Single();
        h.Carry(p, HeadlessHost.CenterOf(h.Board.Node));
        Assert.Equal(Game.CanvasType.Canvas, p.GetCanvasType());
        Assert.Null(p.scrollRect);
        Assert.False(h.Face.redPointObj.ActiveSelf);
    }
}
