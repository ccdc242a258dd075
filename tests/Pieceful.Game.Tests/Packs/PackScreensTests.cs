/*
 * Drives the packs tab, the pack screen and the in-progress page through taps, hovers and wheel
 * steps on a headless host. Each test writes its starting state into the harness's profile, opens
 * a page with ShowPacks or ShowMyPuzzles, then reads tile fields, node visibility and the screen
 * stack. Packaged test pictures answer at once, so tiles are ready right after a page opens,
 * without waiting for a network. Expected sizes and positions follow from a grid whose rows are
 * 492 apart, and expected states from the five packs of PackHarness.Texts.
 */
using System.Text.Json;
using Pieceful.Engine;

namespace Pieceful.Game.Tests.Packs;

/// <summary>The packs tab, the pack screen and the in-progress page, played on the real screens.</summary>
public class PackScreensTests
{
    // ---- the packs tab ----

    [Fact]
    public void The_packs_tab_shows_each_pack_in_its_state()
    {
        // The five test packs cover each kind of tile: free, video, gold, an unknown condition and
        // a missing picture list. The tile count follows the pack list, so the broken fifth pack
        // still gets its tile.
        using var p = new PackHarness();
        var list = p.ShowPacks();
        Assert.Equal(5, list.m_ItemInfoList.Count);
        var home = p.H.Screen<Home>(UI_TYPE.HOME);
        Assert.False(home.starObj.ActiveSelf);
        // Showing the tab reports to the host that a video button is on offer, under the same
        // placement name that is used later when the video itself is requested.
        Assert.Contains(p.H.HostCalls, c => c == (VelqaCode.AD_V_BTN_SHOW, "on_unlock_pack"));

        var leaves = p.PackTile(0);
        // The tile counts as initialised only once its icon has arrived. Until then a tap does not
        // open the pack.
        Assert.Equal((ConditionType.Free, true), (leaves.m_ConditionType, leaves.m_IsInit));
        Assert.True(leaves.freeObj.Find("Tx_Free")!.ActiveSelf);
        Assert.False(leaves.freeObj.Find("Img_Ads")!.ActiveSelf);
        Assert.Equal(("3 Puzzles", "Leaves"), (leaves.picBigCountTx.Value, leaves.nameTx.Value));
        Assert.False(leaves.goldPanelObj.ActiveSelf);
        Assert.False(leaves.circleObj.ActiveSelf);
        Assert.NotNull(leaves.iconImg.Texture);

        var lights = p.PackTile(1);
        Assert.Equal(ConditionType.Ads, lights.m_ConditionType);
        Assert.True(lights.freeObj.Find("Img_Ads")!.ActiveSelf);
        Assert.False(lights.freeObj.Find("Tx_Free")!.ActiveSelf);

        var sea = p.PackTile(2);
        // "money/200" is split into the gold condition and the price 200, which the tile keeps as
        // a number for paying and as text for the label.
        Assert.Equal((ConditionType.Gold, 200, "200"), (sea.m_ConditionType, sea.goldCount, sea.goldTx.Value));
        Assert.False(sea.freeObj.ActiveSelf);
        // A gold tile gives its large count line up for the price panel and shows the count in the
        // small line instead.
        Assert.False(sea.picBigCountTx.Node.ActiveSelf);
        Assert.Equal("12 Puzzles", sea.picSmallCountTx.Value);
        Assert.True(sea.goldPanelObj.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(sea.goldPanelObj.GetComponent<Pieceful.Engine.UI.Button>()!.Tooltip));

        // This pack lists "2.9" pictures and the condition "gift/5". The count is truncated to 2,
        // and an unknown condition counts as free.
        Assert.Equal(("2 Puzzles", ConditionType.Free), (p.PackTile(3).picBigCountTx.Value, p.PackTile(3).m_ConditionType));

        // A pack whose picture list is missing keeps its placeholder; the rest of the list works.
        var ghost = p.PackTile(4);
        Assert.False(ghost.m_IsInit);
        Assert.False(ghost.circleObj.ActiveSelf);
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_4");
        Assert.Equal(new[] { UI_TYPE.HOME }, p.H.Stack);
    }

    /// <summary>
    /// A lock record set to true means the pack has been opened, despite its name. It overrides
    /// both "ads" and "money/200", and without a price panel the tile goes back to the large count
    /// line.
    /// </summary>
    [Fact]
    public void A_pack_with_a_lock_record_shows_neither_price_nor_video_badge()
    {
        using var p = new PackHarness();
        p.Data.SetPackLockRecord("pack_sea", true);
        p.Data.SetPackLockRecord("pack_lights", true);
        p.ShowPacks();
        foreach (int i in new[] { 1, 2 })
        {
            var tile = p.PackTile(i);
            Assert.Equal(ConditionType.Unlock, tile.m_ConditionType);
            Assert.False(tile.freeObj.ActiveSelf);
            Assert.False(tile.goldPanelObj.ActiveSelf);
            Assert.False(tile.picSmallCountTx.Node.ActiveSelf);
            Assert.True(tile.picBigCountTx.Node.ActiveSelf);
        }
    }

    /// <summary>
    /// Follows one gold pack through three taps: refused at 150 gold, bought at exactly its price
    /// of 200, then opened again with only 10 gold.
    /// </summary>
    [Fact]
    public void Too_little_gold_says_what_is_missing_and_enough_gold_opens_the_pack_for_good()
    {
        using var p = new PackHarness();
        p.Data.SetRes(ResType.Gold, 150);
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_2");
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.NO_CASH }, p.H.Stack);
        // 200 - 150 = 50 is missing. The angle brackets belong to the text markup around the
        // number, so a longer number that merely contains 50 does not match.
        Assert.Contains(">50<", p.H.Screen<NoCash>(UI_TYPE.NO_CASH).des1Tx.Value);
        Assert.Equal(150, p.Data.GetRes(ResType.Gold));
        Assert.False(p.Data.GetPackLockRecord("pack_sea"));
        p.H.Screen<NoCash>(UI_TYPE.NO_CASH).Back();

        // Exactly the price is enough and leaves 0. The calls are cleared so that the single event
        // found below is this purchase.
        p.Data.SetRes(ResType.Gold, 200);
        p.H.HostCalls.Clear();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_2");
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.CATEGORIES_DETAILS }, p.H.Stack);
        Assert.Equal(0, p.Data.GetRes(ResType.Gold));
        Assert.True(p.Data.GetPackLockRecord("pack_sea"));
        // The pack screen opens after the payment, so its counter already shows the reduced
        // balance.
        Assert.Equal("0", p.PackScreen.goldCountTx.Value);
        var spend = Assert.Single(p.H.HostCalls, c => c.code == VelqaCode.GA_EVENT);
        var fields = JsonSerializer.Deserialize<Dictionary<string, string>>(spend.msg)!;
        Assert.Equal(new Dictionary<string, string> { ["event_id"] = "resUse", ["node"] = "pack", ["type"] = "coin", ["value"] = "200", ["lvplant"] = "Sea" }, fields);

        p.PackScreen.Back();
        // The tile has to be refreshed on return, or it would go on showing a price for a pack
        // that is already open.
        Assert.Equal(ConditionType.Unlock, p.PackTile(2).m_ConditionType);
        // Opened for good: the next tap opens the pack without paying again.
        p.Data.SetRes(ResType.Gold, 10);
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_2");
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
        Assert.Equal(10, p.Data.GetRes(ResType.Gold));
    }

    /// <summary>
    /// The answer "reward" stands for a video watched to its end, and an empty answer for one that
    /// was not. Only the first may write the lock record, open the pack screen and change the
    /// tile's condition.
    /// </summary>
    [Theory]
    [InlineData("reward", true)]
    [InlineData("", false)]
    public void A_video_pack_opens_only_when_the_video_is_watched_to_the_end(string answer, bool opens)
    {
        using var p = new PackHarness();
        p.H.VideoAnswer = answer;
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_1");
        // Gives the video's answer time to come back before the outcome is checked.
        p.H.Run(0.3f);
        Assert.Contains(p.H.HostCalls, c => c.code == VelqaCode.AD_V_SHOW && c.msg.Contains("on_unlock_pack"));
        Assert.Equal(opens, p.Data.GetPackLockRecord("pack_lights"));
        Assert.Equal(opens ? UI_TYPE.CATEGORIES_DETAILS : UI_TYPE.HOME, p.H.Stack[^1]);
        Assert.Equal(opens ? ConditionType.Unlock : ConditionType.Ads, p.PackTile(1).m_ConditionType);
    }

    /// <summary>
    /// The first tap on a tile without an icon only asks for the icon again and leaves Home on top.
    /// The packaged picture answers at once, so the second tap finds the tile initialised and opens
    /// the pack.
    /// </summary>
    [Fact]
    public void A_failed_icon_leaves_the_placeholder_and_a_tap_retries()
    {
        using var p = new PackHarness();
        var list = p.ShowPacks();
        var tile = p.PackTile(0);
        // Pretend the icon never came: the spinner is gone and nothing is shown.
        tile.m_IsInit = false;
        tile.circleObj.SetActive(false);
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        Assert.Equal(new[] { UI_TYPE.HOME }, p.H.Stack);
        Assert.True(tile.m_IsInit);
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
    }

    /// <summary>
    /// The pointer has to rest before a tip shows, so each move is followed by 0.6 seconds of
    /// frames. The gold tip contains the pack's own price, while the video tip is a fixed text.
    /// </summary>
    [Fact]
    public void Hovering_the_price_or_the_video_badge_explains_it_and_leaving_hides_the_tip()
    {
        using var p = new PackHarness();
        p.ShowPacks();
        var tip = p.H.Find("Canvas/UI/Home/Pages/Categories").GetComponent<HoverTip>()!;
        var host = p.H.Host;
        host.MoveMouse(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(p.PackTile(2).goldPanelObj));
        p.H.Run(0.6f);
        Assert.Equal("Open this pack for 200 gold", tip.Shown);
        host.MoveMouse(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(p.PackTile(1).freeObj));
        p.H.Run(0.6f);
        Assert.Equal(Item_Categories.TIP_ADS, tip.Shown);
        // A point near the window's corner, away from both tiles, so the tip has nothing to
        // explain and goes away.
        host.MoveMouse(new System.Numerics.Vector2(2, 2));
        p.H.Run(0.6f);
        Assert.Null(tip.Shown);
    }

    /// <summary>
    /// Home, the packs page inside it and the settings dialog each have their own HoverTip. Every
    /// check reads all the bubbles open at that moment, so a tip shown twice or by the wrong owner
    /// fails as well as a missing one.
    /// </summary>
    [Fact]
    public void Each_screen_names_its_icon_buttons_in_its_own_bubble_and_only_that_one_shows()
    {
        using var p = new PackHarness();
        p.ShowPacks();
        var host = p.H.Host;
        var home = p.H.Find("Canvas/UI/Home").GetComponent<HoverTip>()!;
        var page = p.H.Find("Canvas/UI/Home/Pages/Categories").GetComponent<HoverTip>()!;
        const string GEAR = "Canvas/UI/Home/TopBar/Btn_Setting";
        host.MoveMouse(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(p.H.Find(GEAR)));
        p.H.Run(0.6f);
        Assert.Equal(("Settings", (string?)null), (home.Shown, page.Shown));
        // A page with a bubble of its own keeps its tips from the screen's bubble.
        host.MoveMouse(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(p.PackTile(2).goldPanelObj));
        p.H.Run(0.6f);
        Assert.Equal(((string?)null, "Open this pack for 200 gold"), (home.Shown, page.Shown));

        host.TapNode(GEAR);
        p.H.Run(0.5f);
        var close = p.H.Find("Canvas/UI/Setting/Img_Bg/Btn_Close");
        var dialog = p.H.Find("Canvas/UI/Setting").GetComponent<HoverTip>()!;
        host.MoveMouse(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(close));
        p.H.Run(0.6f);
        // With the dialog on top only its bubble speaks. The tips of the two below must be gone,
        // although the gear was hovered and tapped just before.
        Assert.Equal(("Close (Esc)", (string?)null, (string?)null), (dialog.Shown, home.Shown, page.Shown));
    }

    /// <summary>
    /// The grid creates tiles only for the rows in view and reuses them while scrolling. The test
    /// looks at the last of 12 pictures, index 11, before and after scrolling, then changes the
    /// number of columns.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_the_picture_grid_and_a_wider_window_shows_more_columns()
    {
        using var p = new PackHarness(width: 800, height: 1280);
        p.Data.SetPackLockRecord("pack_sea", true);
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_2");
        var grid = p.PackScreen.cDetailsScrollScript;
        Assert.Equal(2, grid.m_Columns);
        // No tile exists yet for the last picture, since its row lies below the window.
        Assert.Null(grid.GetItem(11));
        var center = Pieceful.Engine.Hosting.HeadlessHost.CenterOf(grid.Node);
        // Thirty steps are more than the content needs, so the grid ends at its bottom. The second
        // of frames after them lets the movement settle.
        for (int i = 0; i < 30; i++) p.H.Host.Wheel(center, -1);
        p.H.Run(1f);
        Assert.True(grid.contentRectTrans.AnchoredPosition.Y > 1000);
        Assert.NotNull(grid.GetItem(11));
        // A reused tile must be listed only once, otherwise two pictures would share the same
        // node.
        Assert.Equal(grid.m_ScroItemList.Count, grid.m_ScroItemList.Distinct().Count());

        p.H.Host.Resize(1920, 1080);
        p.H.Run(0.2f);
        // The column count is only bounded from below, and the height check that follows uses
        // whatever number the grid chose.
        Assert.True(grid.m_Columns >= 5, "columns " + grid.m_Columns);
        // Adding the columns minus one before dividing rounds the rows up: with 5 columns, (12 +
        // 4) / 5 = 3 rows, so the content is START_Y + 1476 high.
        Assert.Equal(Scroll_CategoriesDetails.START_Y + (12 + grid.m_Columns - 1) / grid.m_Columns * 492, (int)grid.contentRectTrans.Size.Y);
        // The live tiles are those the window shows, each once.
        Assert.All(grid.m_IndexList, i => Assert.True(VirtualList.ItemIsLegal(grid.m_ItemInfoList[i],
            grid.contentRectTrans.AnchoredPosition.Y, grid.contentRectTrans.AnchoredPosition.Y + grid.Node.Rect.Height)));
    }

    // ---- the pack screen ----

    [Fact]
    public void The_pack_screen_shows_name_gold_progress_and_every_picture()
    {
        using var p = new PackHarness();
        p.Data.SetRes(ResType.Gold, 321);
        p.Data.SetPackLockRecord("pack_sea", true);
        // Clears pictures 0, 2, 4 and 6, so progress must count finished pictures wherever they
        // lie in the list, giving 4 of 12.
        for (int i = 0; i < 4; i++) p.Data.SetLevelClearanceRecord(i * 2, 16, true, false, "pack_sea");
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_2");
        var screen = p.PackScreen;
        Assert.Equal(("Sea", "321", "4 / 12"), (screen.nameTx.Value, screen.goldCountTx.Value, screen.progressTx.Value));
        Assert.Equal(12, screen.cDetailsScrollScript.m_ItemInfoList.Count);
        // Twelve pictures in two columns make 6 rows below the header space.
        Assert.Equal(Scroll_CategoriesDetails.START_Y + 6 * 492, (int)screen.cDetailsScrollScript.contentRectTrans.Size.Y);
        // The counter follows a change of gold while the screen is open: 321 + 9 = 330.
        p.Data.AddRes(ResType.Gold, 9, true);
        Assert.Equal("330", screen.goldCountTx.Value);
    }

    /// <summary>
    /// Picture 0 has clearances and a saved game, picture 1 only a rotated clearance, picture 2
    /// only a saved game. A finished mark takes precedence over the recent tag, and a rotated
    /// clearance is enough for a mark.
    /// </summary>
    [Fact]
    public void Picture_tiles_show_the_largest_finished_count_or_the_recent_tag()
    {
        using var p = new PackHarness();
        p.Data.SetLevelClearanceRecord(0, 16, true, false, "pack_leaves");
        p.Data.SetLevelClearanceRecord(0, 64, true, false, "pack_leaves");
        p.SaveGame("pack_leaves", 0);
        p.Data.SetLevelClearanceRecord(1, 9, true, true, "pack_leaves");
        p.SaveGame("pack_leaves", 2);
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");

        string Mark(int i) => p.PictureTile(i).completeObj.Find("Tx_PieceCount")!.GetComponent<Pieceful.Engine.UI.Text>()!.Value;
        Assert.True(p.PictureTile(0).completeObj.ActiveSelf);
        Assert.Equal("64 Piece", Mark(0));
        Assert.False(p.PictureTile(0).recentTagObj.ActiveSelf);
        Assert.Equal("9 Piece", Mark(1));
        Assert.False(p.PictureTile(2).completeObj.ActiveSelf);
        Assert.True(p.PictureTile(2).recentTagObj.ActiveSelf);
        // This picture is the one behind a video. Its condition stays Ads, but the saved game
        // replaces the video badge with the recent tag.
        Assert.Equal(ConditionType.Ads, p.PictureTile(2).m_ConditionType);
        Assert.False(p.PictureTile(2).adsBgObj.ActiveSelf);
    }

    /// <summary>
    /// Tapping a picture leads to one of two dialogs, depending on whether the profile holds a game
    /// for that pack and picture. Both must pass on the pack index, since a picture index alone
    /// does not say which pack it belongs to.
    /// </summary>
    [Fact]
    public void A_picture_with_a_saved_game_continues_and_one_without_chooses_a_difficulty()
    {
        using var p = new PackHarness();
        p.SaveGame("pack_leaves", 1, 36);
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        p.H.Host.TapNode(PackHarness.PICTURE_LIST + "/Content/Picture_1");
        Assert.Equal(UI_TYPE.CONTINUE_GAME, p.H.Stack[^1]);
        var cont = p.H.Screen<ContinueGame>(UI_TYPE.CONTINUE_GAME);
        Assert.Equal((1, 36, 0), (cont.m_LevelRecord!.levelId, cont.m_LevelRecord.difficulty, cont.m_PackIndex));
        cont.OnClickContinue();
        // The play screen receives picture 1, 36 pieces and pack 0, so the saved difficulty is
        // used without asking again.
        Assert.Equal(new object[] { 1, 36, false, 0 }, p.H.Game.Shown[^1]!);
        // Closing the play screen uncovers the pack screen, from which the picture without a saved
        // game is tried.
        p.H.UI.HideTopUI();

        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
        p.H.Host.TapNode(PackHarness.PICTURE_LIST + "/Content/Picture_0");
        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, p.H.Stack[^1]);
        Assert.Equal(0, p.H.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).m_PackIndex);
    }

    /// <summary>
    /// A dialog is put over the pack screen, the event is fired while it is covered, and the dialog
    /// is closed again. Progress and marks are reread from the profile on every return, while the
    /// effect also needs an event whose first value is this pack's index.
    /// </summary>
    [Fact]
    public void Returning_to_the_pack_screen_refreshes_tiles_and_plays_the_effect_only_for_its_own_pack()
    {
        using var p = new PackHarness();
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        var screen = p.PackScreen;
        Assert.Equal("0 / 3", screen.progressTx.Value);

        // A completion elsewhere: the event of another pack is dropped, this pack's plays once.
        p.H.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { 1, 0 });
        p.Data.SetLevelClearanceRecord(1, 36, true, false, "pack_leaves");
        // Pack 2, picture 1. The picture index matches a tile of this screen, so only the pack
        // index can tell that the event is not meant for it.
        EventMgr._MyEventMgr.Fire(EventID.PACK_LEVEL_COMPLETE, new List<object> { 2, 1 });
        p.H.Run(0.2f);
        p.H.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).Back();
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
        // The clearance was written straight to the profile, so this count and the mark below come
        // from the refresh, not from the event.
        Assert.Equal("1 / 3", screen.progressTx.Value);
        Assert.True(p.PictureTile(1).completeObj.ActiveSelf);
        Assert.False(p.PictureTile(1).unlockNewDiffAnimator.Enabled);
        Assert.Null(screen.m_NewUnlockDiffArgs);

        p.H.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { 1, 0 });
        EventMgr._MyEventMgr.Fire(EventID.PACK_LEVEL_COMPLETE, new List<object> { 0, 1 });
        p.H.Run(0.2f);
        p.H.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).Back();
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
        var anim = p.PictureTile(1).unlockNewDiffAnimator;
        Assert.True(anim.Enabled);
        Assert.Equal(Item_CategoriesDetails.ANI_COMPLETE, anim.CurrentState?.Name);
        // Nothing is kept once the effect has played, so a later return does not play it again.
        Assert.Null(screen.m_NewUnlockDiffArgs);
    }

    /// <summary>
    /// Valid pack indexes are 0 to 4, so one value lies below the range and one above. The screen
    /// still opens, with an empty name, no tiles and only the header space as its height.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void A_pack_screen_opened_for_no_pack_shows_an_empty_grid(int packIndex)
    {
        using var p = new PackHarness();
        p.ShowHome();
        p.H.UI.ShowUI(UI_TYPE.CATEGORIES_DETAILS, new List<object> { packIndex });
        Assert.Equal(("", "0 / 0"), (p.PackScreen.nameTx.Value, p.PackScreen.progressTx.Value));
        Assert.Empty(p.PackScreen.cDetailsScrollScript.m_ItemInfoList);
        Assert.Empty(p.PackScreen.cDetailsScrollScript.m_ScroItemList);
        Assert.Equal(Scroll_CategoriesDetails.START_Y, (int)p.PackScreen.cDetailsScrollScript.contentRectTrans.Size.Y);
    }

    // ---- in progress ----

    [Fact]
    public void Nothing_in_progress_shows_the_tip()
    {
        using var p = new PackHarness();
        var list = p.ShowMyPuzzles();
        Assert.Empty(list.m_ItemInfoList);
        Assert.True(p.H.Find("Canvas/UI/Home/Pages/MyPuzzle/Body/InProgress/NoRecordTip").ActiveSelf);
        Assert.Equal(InProgress.START_Y, (int)list.contentRectTrans.Size.Y);
        Assert.NotNull(p.H.Host.Scene.Find("Canvas/UI/Home/Pages/MyPuzzle/SubTabs/Btn_Custom"));
        Assert.False(p.H.Screen<Home>(UI_TYPE.HOME).starObj.ActiveSelf);
    }

    /// <summary>
    /// The list is ordered by when a game was first saved, newest first. Saving A again neither
    /// adds an entry nor moves it to the front, so the order is C, B, A.
    /// </summary>
    [Fact]
    public void Games_saved_A_B_C_show_newest_first_once_each_and_a_removed_pack_keeps_its_cell()
    {
        using var p = new PackHarness();
        p.SaveGame("pack_leaves", 0);          // A
        p.SaveGame("pack_gone", 3);            // B: its pack is no longer listed
        p.SaveGame("pack_sea", 5);             // C
        p.SaveGame("pack_leaves", 0);          // A again: no second entry
        var list = p.ShowMyPuzzles();
        Assert.False(list.noRecordTipObj!.ActiveSelf);
        Assert.Equal(3, list.m_ItemInfoList.Count);
        Assert.Equal(new[] { "pack_sea", "pack_gone", "pack_leaves" }, list.m_PackSignInfoList.Select(s => s.packId));
        var c = list.m_ItemInfoList;
        // Cells alternate between x -256 and 256, and each row lies 492 further down: 20, then
        // 512. Three cells need two rows, so the height is 20 + 984 = 1004.
        Assert.Equal((-256, 20), (c[0].tPoint.x, c[0].tPoint.y));
        Assert.Equal((256, 20), (c[1].tPoint.x, c[1].tPoint.y));
        Assert.Equal((-256, 512), (c[2].tPoint.x, c[2].tPoint.y));
        Assert.Equal(20 + 2 * 492, (int)list.contentRectTrans.Size.Y);

        var first = list.GetItem(0)!.GetComponent<Item_CategoriesDetails>()!;
        // The record stores only the pack's id, and the cell has to find its index in the current
        // list: pack_sea is pack 2.
        Assert.Equal((2, 5), (first.m_PackIndex, first.m_LevelIndex));
        Assert.True(first.recentTagObj.ActiveSelf);
        var gone = list.GetItem(1)!.GetComponent<Item_CategoriesDetails>()!;
        // An id that is not in the list gives the cell nothing to load. It stops its spinner and
        // ignores taps, but keeps its place so the other cells do not shift.
        Assert.False(gone.m_IsInit);
        Assert.False(gone.circleObj.ActiveSelf);
        p.H.Host.TapNode(PackHarness.PROGRESS_LIST + "/Content/Record_1");
        Assert.Equal(new[] { UI_TYPE.HOME }, p.H.Stack);

        p.H.Host.TapNode(PackHarness.PROGRESS_LIST + "/Content/Record_0");
        Assert.Equal(UI_TYPE.CONTINUE_GAME, p.H.Stack[^1]);
        Assert.Equal(2, p.H.Screen<ContinueGame>(UI_TYPE.CONTINUE_GAME).m_PackIndex);
    }

    /// <summary>
    /// The page builder is static, so it is set before the harness creates the screens and cleared
    /// in the finally block. The harness is declared inside the try and is therefore disposed
    /// before the builder is cleared, and later tests do not inherit the page.
    /// </summary>
    [Fact]
    public void A_custom_page_plugged_in_gets_its_sub_tab_and_is_chosen_first()
    {
        MyPuzzle.CustomPageBuilder = parent =>
        {
            var page = new Node("Custom", parent);
            page.Stretch();
            return page;
        };
        try
        {
            using var p = new PackHarness();
            p.SaveGame("pack_leaves", 0);
            var list = p.ShowMyPuzzles(openInProgress: false);
            var my = p.H.Find("Canvas/UI/Home/Pages/MyPuzzle").GetComponent<MyPuzzle>()!;
            Assert.True(my.customObj!.ActiveSelf);
            Assert.False(my.inProgressObj.ActiveSelf);
            // White marks the background of the chosen sub tab and clear the other. The two must
            // swap along with the pages.
            Assert.Equal((Color.White, Color.Clear), (my.customBtnBgImg!.Color, my.inProgressBtnBgImg.Color));

            p.H.Host.TapNode("Canvas/UI/Home/Pages/MyPuzzle/SubTabs/Btn_InProgress");
            Assert.False(my.customObj.ActiveSelf);
            Assert.True(my.inProgressObj.ActiveSelf);
            Assert.Equal((Color.Clear, Color.White), (my.customBtnBgImg.Color, my.inProgressBtnBgImg.Color));
            // The in-progress list holds its saved game even though it was not the page shown
            // first.
            Assert.Single(list.m_ItemInfoList);
            p.H.Host.TapNode("Canvas/UI/Home/Pages/MyPuzzle/SubTabs/Btn_Custom");
            Assert.True(my.customObj.ActiveSelf);
        }
        finally
        {
            MyPuzzle.CustomPageBuilder = null;
        }
    }

    /// <summary>
    /// The record is removed behind the page's back, as finishing the puzzle would do. Leaving for
    /// the chapter tab and coming back must rebuild the same list object from the profile, leaving
    /// only picture 0.
    /// </summary>
    [Fact]
    public void A_puzzle_finished_elsewhere_leaves_the_list_on_the_next_visit()
    {
        using var p = new PackHarness();
        p.SaveGame("pack_leaves", 0);
        p.SaveGame("pack_leaves", 1);
        var list = p.ShowMyPuzzles();
        Assert.Equal(2, list.m_ItemInfoList.Count);
        p.Data.RemoveLevelRecord(1, "pack_leaves");
        p.H.Host.TapNode("Canvas/UI/Home/TabBar/Tab_Chapter");
        // The star counter belongs to the chapter tab and is hidden on the other two, so seeing it
        // confirms that the tab really changed.
        Assert.True(p.H.Screen<Home>(UI_TYPE.HOME).starObj.ActiveSelf);
        p.H.Host.TapNode("Canvas/UI/Home/TabBar/Tab_MyPuzzle");
        Assert.Single(list.m_ItemInfoList);
        Assert.Equal(0, list.m_PackSignInfoList[0].levelIndex);
    }
}
