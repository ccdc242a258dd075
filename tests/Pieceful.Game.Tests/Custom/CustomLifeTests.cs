/*
 * Runs custom puzzles through the game's screens and checks the screen stack, the stored player
 * data and the files after each step. Tests that need a fresh puzzle call Create, which plays the
 * platform's part by writing the picture and raising the callback; the others seed puzzles with
 * AddPuzzle. Some screens arrive only after a few frames, so WaitFor polls until the expected one
 * is on top of the stack. The game state and the cloud store are reached through static instances,
 * so code that changes them puts them back for later tests.
 */
using CustomPage = Pieceful.Game.Custom;
using Pieceful.Engine;

namespace Pieceful.Game.Tests.Custom;

/// <summary>A custom puzzle's life through its screens: creation, success page, menu, new difficulty, deletion.</summary>
public class CustomLifeTests
{
    /// <summary>A picture answered for the next id, then the difficulty screen's create button in the test build.</summary>
    private static int Create(CustomHarness h, int pick = 2, bool rotate = true)
    {
        // The state is shared through a static instance, so it goes back to RELEASE before the id
        // is returned; TEST has to hold until the create button has been pressed.
        GameConfig._Instance.gameState = GameState.TEST;
        var page = h.OpenPage();
        page.OnClickPhotos();
        // The page picks the id when the request goes out. The picture must be written under that
        // same id before the answer arrives, or the difficulty screen would have no file to work
        // on.
        int id = page.m_PuzzleId;
        h.WritePicture(id, 600);
        // A platform message is the request code, a comma and the answer. The answer only has to
        // be non-empty to count as a picture.
        VelqaSDK.PlatformCallBack(VelqaCode.UT_OPEN_PHOTO_ALBUM + ",ok");
        var diff = h.M.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
        // The result is kept in a variable so that a timeout reports the whole stack instead of a
        // bare false.
        bool ready = h.WaitFor(() => h.Stack[^1] == UI_TYPE.SELECT_DIFFICULTY);
        Assert.True(ready, string.Join(",", h.Stack));
        // The index selects a piece count, not the count itself: in these tests 1 gives 9 pieces,
        // 2 gives 16 and 4 gives 64.
        diff.selectDiffScroScript.m_SelectIndex = pick;
        // Rotation starts off, so one press turns it on and no press leaves it off.
        if (rotate) diff.OnClickRotate();
        diff.OnClickPlay();
        Assert.True(h.WaitFor(() => h.Stack[^1] == UI_TYPE.CREATE_COSTOM_SUCCESS));
        GameConfig._Instance.gameState = GameState.RELEASE;
        return id;
    }

    private static CreateCostomSuccess Success(CustomHarness h) => h.M.Screen<CreateCostomSuccess>(UI_TYPE.CREATE_COSTOM_SUCCESS);

    [Fact]
    public void Creating_stores_the_puzzle_writes_its_icon_and_asks_for_a_name()
    {
        using var h = new CustomHarness();
        h.AddPuzzle(0, name: "Old");
        // A leftover saved game under id 1, the id the new puzzle is about to get. Creation has to
        // drop it, or the new puzzle would start with another picture's progress.
        h.Data.SetLevelRecord(1, "{\"levelId\":1}", PlayerData.CUSTOM_PACK_ID);
        int id = Create(h);
        Assert.Equal(1, id);
        // The record is kept newest first, so the new id 1 stands before 0.
        Assert.Equal(new[] { 1, 0 }, h.Data.GetCustomPuzzleRecord());
        var info = h.Data.GetCustomPuzzleInfo(1)!;
        // Pick 2 gives 16 pieces and the single rotate press gives true; the name stays empty
        // until the success page stores one.
        Assert.Equal((16, true, "", false), (info.difficulty, info.isRotate, info.nameStr, info.isUpload));
        // -1 means that no picture is waiting for a difficulty. Id 0 is a real puzzle, so zero
        // could not serve as the empty value.
        Assert.Equal(-1, h.Data.GetRes(ResType.TmpCustomPuzzleId));
        Assert.Null(h.Data.GetLevelRecord(1, PlayerData.CUSTOM_PACK_ID));
        using (var icon = SkiaSharp.SKBitmap.Decode(Pub_Util.GetCustomIconPath(1)))
            Assert.Equal((512, 512), (icon.Width, icon.Height));
        Assert.Equal(new[] { "choose", "confirm", "create", "success" }, h.UgcNodes());

        var s = Success(h);
        Assert.Equal(1, s.m_CustomId);
        Assert.Equal("16 Piece", s.picCountTx.Value);
        Assert.False(s.inputFieldComponent.IsFocused);
        // The name field takes focus a moment after the page opens, not in the same frame, so keys
        // can be typed only after this run.
        h.M.Run(0.15f);
        Assert.True(s.inputFieldComponent.IsFocused);
        h.M.Host.Type("Harbour at dusk");
        h.M.Host.PressKey(Key.Enter);
        Assert.Equal("Harbour at dusk", h.Data.GetCustomPuzzleInfo(1)!.nameStr);
        // The name must also reach the tile on the page opened earlier. Index 0 is the newest
        // puzzle, which is the one just created.
        Assert.Equal("Harbour at dusk", CustomPage._Instance!.m_IndexHash[0].GetComponent<Item_Custom>()!.titleTx.Value);
    }

    /// <summary>
    /// A new difficulty rewrites puzzle 0 in place: the record still holds one id and the name
    /// survives, while the count goes from 9 to 64.
    /// </summary>
    [Fact]
    public void A_new_difficulty_keeps_the_name_and_shows_it_without_opening_the_keyboard()
    {
        using var h = new CustomHarness();
        h.AddPuzzle(0, 9, name: "Garden");
        var page = h.OpenPage();
        GameConfig._Instance.gameState = GameState.TEST;
        h.M.UI.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { 0 });
        h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).OnClickCreateNewDiffculty();
        var diff = h.M.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
        Assert.True(h.WaitFor(() => h.Stack[^1] == UI_TYPE.SELECT_DIFFICULTY));
        // For a custom puzzle the level id carries the custom id, the pack index is -1 and the
        // custom flag is true.
        Assert.Equal((0, -1, true), (diff.m_LevelId, diff.m_PackIndex, diff.m_IsCustom));
        diff.selectDiffScroScript.m_SelectIndex = 4;
        diff.OnClickPlay();
        Assert.True(h.WaitFor(() => h.Stack[^1] == UI_TYPE.CREATE_COSTOM_SUCCESS));
        GameConfig._Instance.gameState = GameState.RELEASE;
        Assert.Equal(new[] { 0 }, h.Data.GetCustomPuzzleRecord());
        var info = h.Data.GetCustomPuzzleInfo(0)!;
        Assert.Equal((64, false, "Garden"), (info.difficulty, info.isRotate, info.nameStr));
        var s = Success(h);
        // An unnamed puzzle's field has focus after 0.15 seconds. Waiting twice as long shows that
        // a named one stays unfocused, not that its focus is merely late.
        h.M.Run(0.3f);
        Assert.Equal("Garden", s.inputFieldComponent.Value);
        Assert.False(s.inputFieldComponent.IsFocused);
        // Ending an edit with the text cleared stores an empty name, and the tile shows none.
        s.inputFieldComponent.Value = "";
        s.OnEndEdit();
        Assert.Equal("", h.Data.GetCustomPuzzleInfo(0)!.nameStr);
        Assert.Equal("", page.m_IndexHash[0].GetComponent<Item_Custom>()!.titleTx.Value);
    }

    [Fact]
    public void Play_from_the_success_page_and_from_the_menu_opens_the_game_with_the_custom_list()
    {
        using var h = new CustomHarness();
        int id = Create(h, pick: 1, rotate: false);
        Success(h).OnClickPlay();
        Assert.Equal(UI_TYPE.GAME, h.Stack[^1]);
        Assert.DoesNotContain(UI_TYPE.CREATE_COSTOM_SUCCESS, h.Stack);
        // The game's arguments are the puzzle id, piece count, rotation, pack index and custom
        // flag; 9 and false come from pick 1 without the rotate press.
        Assert.Equal(new List<object> { id, 9, false, -1, true }, h.M.Game.Shown[^1]);

        h.M.UI.ShowUI(UI_TYPE.HOME);
        h.M.UI.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { id });
        h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).OnClickPlay();
        Assert.Equal(new List<object> { id, 9, false, -1, true }, h.M.Game.Shown[^1]);
        Assert.DoesNotContain(UI_TYPE.CUSTOM_PUZZLE_MENU, h.Stack);
    }

    /// <summary>
    /// Both ways out must clear the stack down to home, so neither the success page nor the
    /// difficulty screen is left underneath.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_and_back_leave_the_success_page_for_home(bool byBack)
    {
        using var h = new CustomHarness();
        Create(h);
        if (byBack) Success(h).Back(); else Success(h).OnClickHome();
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
    }

    [Fact]
    public void Leaving_the_difficulty_screen_before_creating_deletes_the_new_picture()
    {
        using var h = new CustomHarness();
        var page = h.OpenPage();
        page.OnClickPhotos();
        string path = h.WritePicture(0);
        VelqaSDK.PlatformCallBack(VelqaCode.UT_OPEN_PHOTO_ALBUM + ",ok");
        Assert.True(h.WaitFor(() => h.Stack[^1] == UI_TYPE.SELECT_DIFFICULTY));
        // With nothing stored the first id is 0, and it is held here while the picture waits for a
        // difficulty. Leaving the screen must delete the file and set this back to -1, with no
        // record written.
        Assert.Equal(0, h.Data.GetRes(ResType.TmpCustomPuzzleId));
        h.M.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).Back();
        Assert.False(File.Exists(path));
        Assert.Equal(-1, h.Data.GetRes(ResType.TmpCustomPuzzleId));
        Assert.Equal(UI_TYPE.HOME, h.Stack[^1]);
        Assert.Empty(h.Data.GetCustomPuzzleRecord());
    }

    [Fact]
    public void Deleting_removes_records_saved_game_and_both_files_and_frees_the_newest_id()
    {
        using var h = new CustomHarness();
        h.AddPuzzle(0, name: "Keep");
        h.AddPuzzle(1, name: "Go");
        h.Data.SetLevelRecord(1, "{\"levelId\":1}", PlayerData.CUSTOM_PACK_ID);
        var page = h.OpenPage();
        Assert.Equal(2, page.m_ScroItemList.Count);
        h.M.UI.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { 1 });
        h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).OnClickDelect();
        Assert.Equal(UI_TYPE.DELECT_CUSTOM_PUZZLE, h.Stack[^1]);
        Assert.DoesNotContain(UI_TYPE.CUSTOM_PUZZLE_MENU, h.Stack);

        // "Keep it" goes back to the menu of the same puzzle.
        h.M.Screen<DelectCustomPuzzle>(UI_TYPE.DELECT_CUSTOM_PUZZLE).OnClickLater();
        Assert.Equal(UI_TYPE.CUSTOM_PUZZLE_MENU, h.Stack[^1]);
        Assert.Equal(1, h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).m_CustomId);
        h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).OnClickDelect();

        // The log starts only now, so that it counts just the change event raised by the confirmed
        // deletion.
        var events = new Fixtures.EventLog(EventID.CUSTOM_PUZZLE_CHANGE);
        h.M.Screen<DelectCustomPuzzle>(UI_TYPE.DELECT_CUSTOM_PUZZLE).OnClickSure();
        Assert.Equal(UI_TYPE.HOME, h.Stack[^1]);
        Assert.Single(events.Fired);
        Assert.Null(h.Data.GetCustomPuzzleInfo(1));
        Assert.Equal(new[] { 0 }, h.Data.GetCustomPuzzleRecord());
        Assert.Null(h.Data.GetLevelRecord(1, PlayerData.CUSTOM_PACK_ID));
        Assert.False(File.Exists(Pub_Util.GetCustomImagePath(1)));
        Assert.False(File.Exists(Pub_Util.GetCustomIconPath(1)));
        Assert.True(File.Exists(Pub_Util.GetCustomImagePath(0)));
        // The next id is the highest stored one plus one: with 1 gone and 0 kept, it is 1 again.
        Assert.Equal(1, h.Data.GetNewCustomPuzzleId());
        Assert.Single(page.m_ScroItemList);

        // Removing the last puzzle directly, without the popup, must still refresh the open page:
        // the tip appears, the list shrinks to its empty height of 20 and the next id falls back
        // to 0.
        CustomPuzzles.ClearCustomFiles(0);
        Assert.True(page.Node.Find(CustomPage.NO_RECORD_TIP)!.ActiveSelf);
        Assert.Equal(20, page.contentRectTrans.SizeDelta.Y);
        Assert.Equal(0, h.Data.GetNewCustomPuzzleId());
    }

    /// <summary>A cloud store that remembers what it was asked to delete and answers when told.</summary>
    private sealed class FakeCloud : S3UploadFile
    {
        public readonly List<string> Deleted = new();
        public Action? Succeed, Fail;
        /// <summary>
        /// Uploads fail at once because this store serves only the deletion test.
        /// </summary>
        public override void PostObject(string path, string fileName, ProgressFunc progressFunc, Action failFunc, Action succesFunc) => failFunc();
        /// <summary>
        /// Neither callback runs here. Holding them leaves the deletion pending, so the test can
        /// look at the state in between before it chooses the outcome.
        /// </summary>
        public override void DelObject(string fileName, Action succesFunc, Action failFunc)
        {
            Deleted.Add(fileName);
            Succeed = succesFunc;
            Fail = failFunc;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_uploaded_puzzle_is_deleted_locally_only_after_its_cloud_copy(bool cloudOk)
    {
        using var h = new CustomHarness();
        h.AddPuzzle(0);
        // The last argument marks the puzzle as uploaded, which is what makes the deletion ask the
        // cloud store first.
        h.Data.SetCustomPuzzleInfo(0, 16, false, "", true);
        var cloud = new FakeCloud();
        S3UploadFile._Instance = cloud;
        try
        {
            h.M.UI.ShowUI(UI_TYPE.HOME);
            h.M.UI.ShowUI(UI_TYPE.DELECT_CUSTOM_PUZZLE, new List<object> { 0 });
            h.M.Screen<DelectCustomPuzzle>(UI_TYPE.DELECT_CUSTOM_PUZZLE).OnClickSure();
            Assert.True(h.LoadingMasked);
            Assert.Equal(new[] { Pub_Util.GetS3FileName(0) }, cloud.Deleted);
            // While the cloud has not answered, the loading mask is up and the local record must
            // still be there.
            Assert.NotNull(h.Data.GetCustomPuzzleInfo(0));
            (cloudOk ? cloud.Succeed : cloud.Fail)!();
            Assert.False(h.LoadingMasked);
            // Success removes the record and the picture and goes home. Failure keeps both and
            // leaves the popup open, so the cloud copy never loses its local puzzle.
            Assert.Equal(cloudOk, h.Data.GetCustomPuzzleInfo(0) == null);
            Assert.Equal(!cloudOk, File.Exists(Pub_Util.GetCustomImagePath(0)));
            Assert.Equal(cloudOk ? UI_TYPE.HOME : UI_TYPE.DELECT_CUSTOM_PUZZLE, h.Stack[^1]);
        }
        finally
        {
            S3UploadFile._Instance = null;
        }
    }

    [Fact]
    public void Sharing_an_uploaded_puzzle_goes_at_once_and_keeps_the_menu_open()
    {
        using var h = new CustomHarness();
        h.AddPuzzle(0);
        h.Data.SetCustomPuzzleInfo(0, 16, false, "", true);
        h.M.UI.ShowUI(UI_TYPE.HOME);
        h.M.UI.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { 0 });
        Assert.True(h.M.Find("Canvas/PopUI/CustomPuzzleMenu/Img_Bg/Btn_Share").ActiveSelf);
        h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).OnClickShare();
        Assert.Single(h.M.HostCalls, c => c.code == VelqaCode.OP_SHARE);
        Assert.Equal(UI_TYPE.CUSTOM_PUZZLE_MENU, h.Stack[^1]);

        // Without the upload screen in the scene a puzzle not uploaded offers no share button.
        h.Data.SetCustomPuzzleInfo(0, 16, false, "", false);
        // The menu is closed and opened again so that it sets up its share button from the changed
        // upload flag.
        h.M.UI.HideTopUI();
        h.M.UI.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { 0 });
        Assert.False(h.M.Find("Canvas/PopUI/CustomPuzzleMenu/Img_Bg/Btn_Share").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sharing_a_puzzle_not_uploaded_yet_opens_the_upload_popup_with_its_id(bool fromMenu)
    {
        using var h = new CustomHarness();
        // With the upload screens registered, a puzzle that is not uploaded gets a share button
        // too.
        UploadScreens.Register(h.M.UI);
        int id = fromMenu ? 0 : Create(h);
        if (fromMenu)
        {
            h.AddPuzzle(0);
            h.M.UI.ShowUI(UI_TYPE.HOME);
            h.M.UI.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { 0 });
            Assert.True(h.M.Find("Canvas/PopUI/CustomPuzzleMenu/Img_Bg/Btn_Share").ActiveSelf);
            h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).OnClickShare();
        }
        else
        {
            Assert.True(h.M.Find("Canvas/UI/CreateCostomSuccess/Btn_Share").ActiveSelf);
            Success(h).OnClickShare();
            Assert.Contains(UI_TYPE.CREATE_COSTOM_SUCCESS, h.Stack);
        }
        Assert.Equal(UI_TYPE.UPLOAD_FILE_TOS3, h.Stack[^1]);
        // The menu closes when the upload popup opens, while the success page stays below it. No
        // share goes to the host yet, because the picture has to be uploaded first.
        Assert.DoesNotContain(UI_TYPE.CUSTOM_PUZZLE_MENU, h.Stack);
        Assert.DoesNotContain(h.M.HostCalls, c => c.code == VelqaCode.OP_SHARE);
        Assert.Equal(id, ((UploadFileToS3)h.M.UI.GetUI(UI_TYPE.UPLOAD_FILE_TOS3)).m_CustomId);
    }
}
