/*
 * Checks the pack completion screen by opening it directly with an argument list, without playing
 * a puzzle. Each test builds its own PackHarness, writes gold, clearances and saved games into the
 * profile, shows the screen, then compares the profile, the raised event and the recorded host
 * calls with what the completion should have changed. Setup has to come before the screen is
 * shown, because the reward depends on the clearances already on record. The tests then step time
 * through the show and leave by Continue or Back to check which screen is underneath.
 */
using System.Text.Json;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Packs;

/// <summary>The pack completion screen: its reward, its show and where it leads, for pack pictures and custom puzzles.</summary>
public class PackLevelCompleteTests
{
    /// <summary>
    /// The order is what the screen reads: picture index, piece count, rotation, pack index, custom
    /// flag. Picture comes before pack here, while the raised event carries pack first, then
    /// picture.
    /// </summary>
    private static List<object> Args(int level, int count, bool rotated, int pack, bool custom = false) =>
        new() { level, count, rotated, pack, custom };

    /// <summary>
    /// Each event message is read as a flat JSON object of strings, so a number written without
    /// quotes would make the read throw instead of passing unnoticed.
    /// </summary>
    private static List<Dictionary<string, string>> Events(PackHarness p) => p.H.HostCalls
        .Where(c => c.code == VelqaCode.GA_EVENT)
        .Select(c => JsonSerializer.Deserialize<Dictionary<string, string>>(c.msg)!).ToList();

    /// <summary>Home → the Leaves pack screen → the completion of picture 1.</summary>
    private static PackLevelComplete Finish(PackHarness p, int count, bool rotated)
    {
        // Going through the pack screen leaves it on the stack below the completion, so leaving
        // the completion has a pack screen to return to. The calls made on the way are cleared so
        // that only those of the completion are checked.
        p.ShowPacks();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        p.H.HostCalls.Clear();
        p.H.UI.ShowUI(UI_TYPE.PACK_LEVEL_COMPLETE, Args(1, count, rotated, 0));
        return p.H.Screen<PackLevelComplete>(UI_TYPE.PACK_LEVEL_COMPLETE);
    }

    /// <summary>
    /// The earlier clearance at 64 makes 144 a new largest count, which is what raises the event as
    /// well as paying. The reward is 60, so 10 gold becomes 70.
    /// </summary>
    [Fact]
    public void A_first_clearance_at_a_new_largest_count_pays_flies_the_coins_and_tells_the_pack_screen()
    {
        using var p = new PackHarness();
        var raised = new EventLog(EventID.PACK_LEVEL_COMPLETE);
        p.Data.SetRes(ResType.Gold, 10);
        p.Data.SetLevelClearanceRecord(1, 64, true, false, "pack_leaves");
        p.SaveGame("pack_leaves", 1);
        var screen = Finish(p, 144, false);

        Assert.Equal(60, screen.m_GetGoldCount);
        Assert.Equal(70, p.Data.GetRes(ResType.Gold));
        Assert.True(p.Data.GetLevelClearanceRecord(1, 144, false, "pack_leaves"));
        Assert.Null(p.Data.GetLevelRecord(1, "pack_leaves"));
        Assert.Equal(1, p.Data.GetRes(ResType.PlayTimes));
        // One event with pack index 0 and picture index 1, which the pack screen uses to pick the
        // tile for its effect.
        Assert.Equal(new[] { new object[] { 0, 1 } }, raised.Fired.Select(f => f.Args!.ToArray()));
        var got = Assert.Single(Events(p));
        Assert.Equal(new Dictionary<string, string> { ["event_id"] = "resGet", ["node"] = "level", ["type"] = "coin", ["value"] = "60", ["lvplant"] = "Leaves" }, got);
        Assert.True(screen.Node.Find("Btn_Gold")!.ActiveSelf);
        // The counter still shows the old balance: the coins count it up as they land.
        Assert.Equal("10", screen.goldCountTx.Value);
        // Touches stay masked while the show runs, so the player cannot leave before the coins
        // have landed.
        Assert.True(p.H.TouchMasked);

        // After 0.6 seconds the animator stands at speed 0: the show is held while the coins fly.
        // It has resumed and ended by the next check, 4 seconds later.
        p.H.Run(0.6f);
        Assert.Equal(0f, screen.m_Animator.Speed);
        p.H.Run(4f);
        Assert.Equal("70", screen.goldCountTx.Value);
        Assert.False(p.H.TouchMasked);
        Assert.False(screen.m_Animator.Enabled);
        Assert.True(screen.Node.Find("Btn_Home1")!.GetComponent<Pieceful.Engine.Motion.Animator>()!.Enabled);
        Assert.Contains(p.H.HostCalls, c => c.code == VelqaCode.AD_N_SHOW && c.msg.Contains("on_lvComplete"));

        // Continue goes back to the pack screen, which shows the finished mark and plays its effect.
        p.H.Host.TapNode("Canvas/UI/PackLevelComplete/Btn_Home1");
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.CATEGORIES_DETAILS }, p.H.Stack);
        var tile = p.PictureTile(1);
        Assert.Equal("144 Piece", tile.completeObj.Find("Tx_PieceCount")!.GetComponent<Pieceful.Engine.UI.Text>()!.Value);
        Assert.True(tile.unlockNewDiffAnimator.Enabled);
        Assert.Equal("1 / 3", p.PackScreen.progressTx.Value);
    }

    /// <summary>
    /// The record at 16 pieces with rotation matches this completion exactly, so it has already
    /// been paid. The play counter still goes from 3 to 4 and the saved game is still removed,
    /// since neither depends on the reward.
    /// </summary>
    [Fact]
    public void A_second_completion_pays_and_raises_nothing_but_still_clears_the_saved_game()
    {
        using var p = new PackHarness();
        var raised = new EventLog(EventID.PACK_LEVEL_COMPLETE);
        p.Data.SetLevelClearanceRecord(1, 16, true, true, "pack_leaves");
        p.Data.AddRes(ResType.PlayTimes, 3, false);
        p.SaveGame("pack_leaves", 1);
        var screen = Finish(p, 16, true);
        Assert.Equal(0, screen.m_GetGoldCount);
        Assert.Equal(0, p.Data.GetRes(ResType.Gold));
        Assert.Empty(raised.Fired);
        Assert.Empty(Events(p));
        Assert.Null(p.Data.GetLevelRecord(1, "pack_leaves"));
        Assert.Equal(4, p.Data.GetRes(ResType.PlayTimes));
        // No coins to wait for: the show runs straight to its end.
        p.H.Run(1.5f);
        Assert.False(p.H.TouchMasked);
        p.H.HostCalls.Clear();
        screen.OnClickShare();
        var share = Assert.Single(p.H.HostCalls);
        Assert.Equal((VelqaCode.OP_SHARE, Pub_Util.SHARE_TEXT_GENERIC),
            (share.code, JsonSerializer.Deserialize<Dictionary<string, string>>(share.msg)!["text"]));
        screen.Back();
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
    }

    /// <summary>
    /// A custom puzzle has pack index -1 and the custom flag set. Its picture is read from a file
    /// in the data folder, so one is put there under id 7 first.
    /// </summary>
    [Fact]
    public void A_custom_puzzle_pays_nothing_shows_its_own_picture_and_continues_home()
    {
        using var p = new PackHarness();
        var raised = new EventLog(EventID.PACK_LEVEL_COMPLETE);
        // The folders must exist before the copy, because File.Copy does not create a missing
        // target directory.
        Pub_Util.CreateLocalFolders();
        var png = new TempResources();
        png.WritePng("pic.png", 6, 6, new Pieceful.Engine.Color(0.9f, 0.2f, 0.2f));
        File.Copy(Path.Combine(png.Root, "pic.png"), Pub_Util.GetCustomImagePath(7));
        png.Dispose();
        p.Data.SetLevelRecord(7, "{}", PlayerData.CUSTOM_PACK_ID);
        p.ShowHome();
        p.H.UI.ShowUI(UI_TYPE.PACK_LEVEL_COMPLETE, Args(7, 36, false, -1, custom: true));
        var screen = p.H.Screen<PackLevelComplete>(UI_TYPE.PACK_LEVEL_COMPLETE);

        Assert.False(screen.Node.Find("Btn_Gold")!.ActiveSelf);
        Assert.Equal(0, screen.m_GetGoldCount);
        Assert.Equal(0, p.Data.GetRes(ResType.Gold));
        // Looked up under both the custom id and an empty one, so a clearance stored under either
        // would be noticed.
        Assert.False(p.Data.GetLevelClearanceRecord(7, 36, false, PlayerData.CUSTOM_PACK_ID));
        Assert.False(p.Data.GetLevelClearanceRecord(7, 36, false, ""));
        Assert.Null(p.Data.GetLevelRecord(7, PlayerData.CUSTOM_PACK_ID));
        Assert.Empty(raised.Fired);
        Assert.Empty(Events(p));
        // The picture may arrive some frames later, so this steps the game for up to 5 real
        // seconds instead of expecting it at once.
        Assert.True(p.RunUntil(() => screen.sceneryRTrans.Find("Img_Scenery")!.GetComponent<Pieceful.Engine.UI.Image>()!.Texture != null, 5));

        // Sharing goes through the custom puzzle's own share; without a share page it is the generic text.
        p.H.HostCalls.Clear();
        screen.OnClickShare();
        Assert.Contains(p.H.HostCalls, c => c == (VelqaCode.UT_GET_ONLINE_CONFIG, "h5_url"));
        var share = Assert.Single(p.H.HostCalls, c => c.code == VelqaCode.OP_SHARE);
        Assert.Equal(Pub_Util.SHARE_TEXT_GENERIC, JsonSerializer.Deserialize<Dictionary<string, string>>(share.msg)!["text"]);

        screen.OnClickContinue();
        Assert.Equal(new[] { UI_TYPE.HOME }, p.H.Stack);
        // After leaving, the loader no longer holds a texture for the custom picture's path.
        Assert.Null(p.Loader.GetTexture(Pub_Util.GetCustomImagePath(7)));
    }

    /// <summary>
    /// Values are pack, then picture: no pack at all, an index past the five packs, a picture past
    /// the three of Leaves, and Ghost, which is listed but has no picture list. Each must still
    /// release the touch mask and continue to Home.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(12, 0)]
    [InlineData(0, 40)]
    [InlineData(4, 0)]
    public void A_completion_naming_no_pack_or_picture_shows_without_crashing(int pack, int level)
    {
        using var p = new PackHarness();
        p.ShowHome();
        p.H.UI.ShowUI(UI_TYPE.PACK_LEVEL_COMPLETE, Args(level, 16, false, pack));
        var screen = p.H.Screen<PackLevelComplete>(UI_TYPE.PACK_LEVEL_COMPLETE);
        p.H.Run(3f);
        Assert.False(p.H.TouchMasked);
        screen.OnClickContinue();
        Assert.Equal(new[] { UI_TYPE.HOME }, p.H.Stack);
    }
}
