/*
 * Checks how the custom puzzles page lays out its tiles and how it handles a picture request from
 * button press to platform answer. A press reserves the next free id, sends a host message and
 * puts the page into a waiting state behind the loading mask. The tests then raise the platform
 * callback themselves and run a few frames, after which the difficulty screen is open or the
 * request has been dropped. Tiles load their icons in the background, so tests that depend on them
 * wait for the spinners to stop.
 */
using CustomPage = Pieceful.Game.Custom;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game.Tests.Custom;

/// <summary>The custom puzzles page: its two-column list and the picture request round trip.</summary>
public class CustomPageTests
{
    /// <summary>
    /// Each row holds the ids newest first, the tile positions, the content height and the next id.
    /// Columns sit at x -256 and 256, rows are 582 apart, and the height is 20 plus 582 per started
    /// row: three ids fill two rows, giving 1184. The next id is the highest plus one, so 4, 2, 0
    /// gives 5 and gaps are not reused.
    /// </summary>
    public static TheoryData<int[], (int x, int y)[], int, int> Lists => new()
    {
        { Array.Empty<int>(), Array.Empty<(int, int)>(), 20, 0 },
        { new[] { 0 }, new[] { (-256, -20) }, 602, 1 },
        { new[] { 4, 2, 0 }, new[] { (-256, -20), (256, -20), (-256, -602) }, 1184, 5 },
        { new[] { 3, 2, 1, 0 }, new[] { (-256, -20), (256, -20), (-256, -602), (256, -602) }, 1184, 4 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Puzzles_sit_in_two_columns_newest_first_and_the_tip_shows_only_for_none(int[] newestFirst, (int x, int y)[] places, int height, int nextId)
    {
        using var h = new CustomHarness();
        // Puzzles are added oldest first, since each new one goes to the front of the record.
        foreach (int id in newestFirst.Reverse()) h.AddPuzzle(id);
        var page = h.OpenPage();
        Assert.Equal(newestFirst, page.m_CustomRecord);
        Assert.Equal(height, page.contentRectTrans.SizeDelta.Y);
        Assert.Equal(newestFirst.Length == 0, page.Node.Find(CustomPage.NO_RECORD_TIP)!.ActiveSelf);
        Assert.Equal(nextId, h.Data.GetNewCustomPuzzleId());
        for (int i = 0; i < places.Length; i++)
        {
            var item = page.m_IndexHash[i];
            Assert.Equal(new Vector2(places[i].x, places[i].y), item.AnchoredPosition);
            Assert.Equal(newestFirst[i], item.GetComponent<Item_Custom>()!.m_CustomId);
        }
    }

    [Fact]
    public void A_tile_shows_count_and_name_and_opens_its_menu_only_once_the_icon_is_in()
    {
        using var h = new CustomHarness();
        h.AddPuzzle(0, 36, name: "Harbour");
        h.Data.AddCustomPuzzleRecord(1);
        h.Data.SetCustomPuzzleInfo(1, 9, false, "", false); // its icon file is missing
        var page = h.OpenPage();
        // Id 1 was added last, so the tile without an icon is at index 0 and the complete one at
        // index 1.
        var missing = page.m_IndexHash[0].GetComponent<Item_Custom>()!;
        var ready = page.m_IndexHash[1].GetComponent<Item_Custom>()!;
        // The spinner stops for a missing icon as well, so it only says that loading has ended;
        // m_IsInit tells whether the icon is in.
        Assert.True(h.WaitFor(() => !missing.circleObj.ActiveSelf && !ready.circleObj.ActiveSelf));
        Assert.Equal(("9 Piece", ""), (missing.picCountTx.Value, missing.titleTx.Value));
        Assert.Equal(("36 Piece", "Harbour"), (ready.picCountTx.Value, ready.titleTx.Value));
        Assert.False(missing.m_IsInit);
        Assert.True(missing.defauleTx.ActiveSelf);
        Assert.False(missing.circleObj.ActiveSelf);
        Assert.True(ready.m_IsInit);

        h.M.Host.TapNode(missing.Node.Path);
        Assert.DoesNotContain(UI_TYPE.CUSTOM_PUZZLE_MENU, h.Stack);
        h.M.Host.TapNode(ready.Node.Path);
        Assert.Equal(UI_TYPE.CUSTOM_PUZZLE_MENU, h.Stack[^1]);
        Assert.Equal(0, h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).m_CustomId);
    }

    [Theory]
    [InlineData(VelqaCode.UT_OPEN_PHOTO_ALBUM, "")]
    [InlineData(VelqaCode.UT_TAKE_PHOTO, "")]
    [InlineData(VelqaCode.UT_OPEN_PHOTO_ALBUM, "ok")]
    [InlineData(VelqaCode.UT_TAKE_PHOTO, "ok")]
    public void An_answer_opens_the_difficulty_screen_only_when_not_empty_and_always_ends_the_wait(int code, string answer)
    {
        using var h = new CustomHarness();
        // The stored id 2 makes 3 the id reserved for the request, which the message, the picture
        // file and the difficulty screen must all carry.
        h.AddPuzzle(2);
        var page = h.OpenPage();
        if (code == VelqaCode.UT_TAKE_PHOTO) page.OnClickCamera(); else page.OnClickPhotos();
        Assert.True(h.LoadingMasked);
        Assert.True(page.IsWaiting);
        var sent = h.M.HostCalls.Single(c => c.code == code);
        Assert.Equal(CustomPage.PhotoMessage(3), sent.msg);
        Assert.Contains("\"imageName\":\"3\"", sent.msg);

        // An answer to some other request on the shared list changes nothing.
        VelqaSDK.PlatformCallBack(VelqaCode.AD_V_SHOW + ",whatever");
        h.M.Run(0.05f);
        Assert.True(page.IsWaiting);
        Assert.True(h.LoadingMasked);

        // The file is written before the answer is raised, because the difficulty screen opens on
        // that answer and needs the picture. An empty answer stands for a cancelled request and
        // has no file.
        if (answer.Length > 0) h.WritePicture(3);
        VelqaSDK.PlatformCallBack(code + "," + answer);
        h.M.Run(0.05f);
        Assert.False(page.IsWaiting);
        Assert.False(VelqaSDK.HasListener && page.IsWaiting);
        bool opened = answer.Length > 0;
        Assert.Equal(opened, h.Stack.Contains(UI_TYPE.SELECT_DIFFICULTY));
        // An accepted picture holds id 3 until a difficulty is chosen; a cancelled one leaves the
        // value at -1.
        Assert.Equal(opened ? 3 : -1, h.Data.GetRes(ResType.TmpCustomPuzzleId));
        Assert.Equal(opened ? new[] { "choose", "confirm" } : new[] { "choose" }, h.UgcNodes());
        if (opened)
        {
            var diff = h.M.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
            Assert.Equal((3, -1, true), (diff.m_LevelId, diff.m_PackIndex, diff.m_IsCustom));
        }
        else Assert.False(h.LoadingMasked);
        // Nothing was stored for a cancelled picture: the id is still free.
        Assert.Equal(new[] { 2 }, h.Data.GetCustomPuzzleRecord());
    }

    [Fact]
    public void Pressing_twice_before_the_answer_still_opens_one_difficulty_screen()
    {
        using var h = new CustomHarness();
        var page = h.OpenPage();
        int opened = 0;
        page.OnClickPhotos();
        page.OnClickPhotos();
        h.WritePicture(0);
        var diff = h.M.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
        // Handlers run in the order they were added, so this one, added after both presses, counts
        // the screens once the page has dealt with the answer.
        VelqaSDK.CallBack += (type, _) => { if (type == VelqaCode.UT_OPEN_PHOTO_ALBUM) opened = h.Stack.Count(t => t == UI_TYPE.SELECT_DIFFICULTY); };
        VelqaSDK.PlatformCallBack(VelqaCode.UT_OPEN_PHOTO_ALBUM + ",ok");
        h.M.Run(0.05f);
        Assert.Equal(1, opened);
        Assert.Equal(1, h.Stack.Count(t => t == UI_TYPE.SELECT_DIFFICULTY));
        // Both presses do reach the host; it is the answer that must be handled only once.
        Assert.Equal(2, h.M.HostCalls.Count(c => c.code == VelqaCode.UT_OPEN_PHOTO_ALBUM));
    }

    [Theory]
    [InlineData(GameState.TEST, false)]
    [InlineData(GameState.RELEASE, true)]
    public void The_test_build_skips_the_camera_request_but_never_the_album(GameState state, bool cameraSent)
    {
        using var h = new CustomHarness();
        GameConfig._Instance.gameState = state;
        var page = h.OpenPage();
        page.OnClickCamera();
        Assert.Equal(cameraSent, h.M.HostCalls.Any(c => c.code == VelqaCode.UT_TAKE_PHOTO));
        Assert.Equal(!cameraSent, h.Stack.Contains(UI_TYPE.SELECT_DIFFICULTY));
        Assert.Equal(cameraSent, page.IsWaiting);
        // In the test build the camera button has already opened the difficulty screen, so the
        // test returns home before it asks for the album.
        if (!cameraSent) h.M.UI.ShowUI(UI_TYPE.HOME);
        page.OnClickPhotos();
        Assert.Contains(h.M.HostCalls, c => c.code == VelqaCode.UT_OPEN_PHOTO_ALBUM);
        GameConfig._Instance.gameState = GameState.RELEASE;
    }

    [Fact]
    public void A_picture_from_outside_starts_only_on_the_home_screen_and_opens_the_my_puzzles_tab()
    {
        using var h = new CustomHarness();
        h.M.UI.ShowUI(UI_TYPE.HOME);
        h.M.Run(0.05f);
        h.M.UI.ShowUI(UI_TYPE.SETTING);
        // Home is still in the stack here, but the settings screen covers it, and that is enough
        // to refuse the request.
        Assert.False(CustomPage.StartFromOutside(VelqaCode.UT_OPEN_PHOTO_ALBUM));
        h.M.UI.HideTopUI();
        Assert.True(CustomPage.StartFromOutside(VelqaCode.UT_OPEN_PHOTO_ALBUM));
        Assert.Equal(Home.TAB_MYPUZZLE, h.M.Screen<Home>(UI_TYPE.HOME).m_UiState);
        Assert.Single(h.M.HostCalls, c => c.code == VelqaCode.UT_OPEN_PHOTO_ALBUM);
        // While that request waits, a second one from outside is refused.
        Assert.False(CustomPage.StartFromOutside(VelqaCode.UT_OPEN_PHOTO_ALBUM));
    }
}
