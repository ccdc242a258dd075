/*
 * Follows a share from the success page, the menu and the completion screen through upload,
 * animation and the final host call. HandStore keeps the upload callbacks, so each test decides
 * when progress, success or failure arrives and then runs frames to let the screens react.
 * PressShare opens one of the three screens, presses its button and returns the screen expected on
 * top once the share is over. The store is a static instance, set before each test and cleared in
 * Dispose.
 */
namespace Pieceful.Game.Tests.Custom.Upload;

/// <summary>
/// Sharing a custom puzzle from each screen that offers it: the first share uploads the picture,
/// plays the share animation and then shares; once uploaded, a share goes at once.
/// </summary>
public sealed class ShareFlowTests : IDisposable
{
    private const int Id = 0;
    private readonly CustomHarness h = new();
    private readonly HandStore m_Store = new();

    public ShareFlowTests()
    {
        UploadScreens.Register(h.M.UI);
        S3UploadFile._Instance = m_Store;
        h.AddPuzzle(Id, 16, true, "Lake");
        h.M.UI.ShowUI(UI_TYPE.HOME);
        h.M.Run(0.05f);
    }

    public void Dispose()
    {
        S3UploadFile._Instance = null;
        h.Dispose();
    }

    /// <summary>Opens the screen and presses its share button; answers the screen the share leaves behind.</summary>
    private UI_TYPE PressShare(string from)
    {
        switch (from)
        {
            case "success":
                h.M.UI.ShowUI(UI_TYPE.CREATE_COSTOM_SUCCESS, new List<object> { Id });
                h.M.Run(0.05f);
                h.M.Screen<CreateCostomSuccess>(UI_TYPE.CREATE_COSTOM_SUCCESS).OnClickShare();
                return UI_TYPE.CREATE_COSTOM_SUCCESS;
            case "menu":
                h.M.UI.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { Id });
                h.M.Run(0.05f);
                h.M.Screen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU).OnClickShare();
                // The menu closes itself when an upload is needed, which leaves home underneath,
                // but stays open when the puzzle is already uploaded. The flag is read right after
                // the press, before a test lets the upload succeed.
                return h.Data.GetCustomPuzzleInfo(Id)!.isUpload ? UI_TYPE.CUSTOM_PUZZLE_MENU : UI_TYPE.HOME;
            default:
                // The same argument order as the game's: id, piece count, rotation, pack index -1
                // and custom flag.
                h.M.UI.ShowUI(UI_TYPE.PACK_LEVEL_COMPLETE, new List<object> { Id, 16, true, -1, true });
                h.M.Run(0.05f);
                h.M.Screen<PackLevelComplete>(UI_TYPE.PACK_LEVEL_COMPLETE).OnClickShare();
                return UI_TYPE.PACK_LEVEL_COMPLETE;
        }
    }

    private int Shares => h.M.HostCalls.Count(c => c.code == VelqaCode.OP_SHARE);

    [Theory]
    [InlineData("success")]
    [InlineData("menu")]
    [InlineData("complete")]
    public void The_first_share_uploads_once_and_later_shares_go_at_once(string from)
    {
        UI_TYPE back = PressShare(from);
        Assert.Equal(UI_TYPE.UPLOAD_FILE_TOS3, h.Stack[^1]);
        var call = Assert.Single(m_Store.Uploads);
        Assert.Equal((Pub_Util.GetCustomImagePath(Id), Pub_Util.GetS3FileName(Id)), (call.Path, call.FileName));
        Assert.Equal(0, Shares);

        call.Progress(m_Store, new UploadProgressArgs(3, 4));
        h.M.Run(0.1f);
        // Progress alone, here 3 of 4, must not mark the puzzle as uploaded; only the success
        // callback does.
        Assert.False(h.Data.GetCustomPuzzleInfo(Id)!.isUpload);
        call.Success();
        // This leaves time for the bar to fill up before the animation screen replaces the popup.
        h.M.Run(0.6f);
        Assert.Equal(UI_TYPE.PLAY_SHARE_ANI, h.Stack[^1]);
        var info = h.Data.GetCustomPuzzleInfo(Id)!;
        Assert.Equal((16, true, "Lake", true), (info.difficulty, info.isRotate, info.nameStr, info.isUpload));
        Assert.Equal(0, Shares);
        // The host gets the share only when the animation has run its full length, hence the small
        // margin on top.
        h.M.Run(PlayShareAni.ANI_SECONDS + 0.1f);
        Assert.Equal(1, Shares);
        Assert.Equal(back, h.Stack[^1]);

        // The next share from the same place sends at once: no popup, no second upload.
        if (from == "success" || from == "complete") h.M.UI.HideTopUI();
        back = PressShare(from);
        Assert.Equal(2, Shares);
        Assert.Single(m_Store.Uploads);
        Assert.Equal(back, h.Stack[^1]);
    }

    [Theory]
    [InlineData("success")]
    [InlineData("menu")]
    [InlineData("complete")]
    public void A_failed_upload_leaves_the_puzzle_unshared_and_the_next_share_uploads_again(string from)
    {
        PressShare(from);
        m_Store.Uploads[0].Progress(m_Store, new UploadProgressArgs(1, 2));
        m_Store.Uploads[0].Fail();
        h.M.Run(0.1f);
        Assert.Equal(UI_TYPE.UPLOAD_FAIL, h.Stack[^1]);
        h.M.Screen<UploadFail>(UI_TYPE.UPLOAD_FAIL).OnClickLater();
        Assert.False(h.Data.GetCustomPuzzleInfo(Id)!.isUpload);
        Assert.Equal(0, Shares);

        // The success and completion screens are still open after the failure and are closed
        // before being shown again; the menu has already closed itself.
        if (from != "menu") h.M.UI.HideTopUI();
        PressShare(from);
        Assert.Equal(UI_TYPE.UPLOAD_FILE_TOS3, h.Stack[^1]);
        // The first attempt stays in the list, so the retry makes two.
        Assert.Equal(2, m_Store.Uploads.Count);
    }
}
