/*
 * Tests the upload popup together with the fail popup and share animation that follow it, using a
 * store whose answers the test triggers by hand. Open shows the popup and hands back the newest
 * recorded call; the test then invokes that call's callbacks and runs frames until the screens
 * catch up. Home is shown first, so it is the screen left when the popups close. The store is a
 * static instance and is cleared after each test.
 */
using Pieceful.Game.Tests.Menus;

namespace Pieceful.Game.Tests.Custom.Upload;

/// <summary>A cloud store the test drives by hand: it remembers each upload's callbacks.</summary>
internal sealed class HandStore : S3UploadFile
{
    public sealed record Call(string Path, string FileName, ProgressFunc Progress, Action Fail, Action Success);
    public readonly List<Call> Uploads = new();

    /// <summary>
    /// Only records the call. The file is not read, so a test needs no picture on disk, and the
    /// upload stays pending until one of the stored callbacks is invoked.
    /// </summary>
    public override void PostObject(string path, string fileName, ProgressFunc progressFunc, Action failFunc, Action succesFunc) =>
        Uploads.Add(new Call(path, fileName, progressFunc, failFunc, succesFunc));

    public readonly List<string> Deleted = new();
    /// <summary>
    /// Chooses which callback a deletion runs. It runs inside DelObject, so the caller has its
    /// answer before the call returns.
    /// </summary>
    public bool DeleteWorks = true;

    public override void DelObject(string fileName, Action succesFunc, Action failFunc)
    {
        Deleted.Add(fileName);
        if (DeleteWorks) succesFunc(); else failFunc();
    }
}

public sealed class UploadPopupTests : IDisposable
{
    private const int Id = 3;
    private readonly MenuHarness h = new();
    private readonly HandStore m_Store = new();

    public UploadPopupTests()
    {
        UploadScreens.Register(h.UI);
        S3UploadFile._Instance = m_Store;
        h.Data.SetCustomPuzzleInfo(Id, 16, true, "Our trip", false);
        h.UI.ShowUI(UI_TYPE.HOME);
    }

    public void Dispose()
    {
        S3UploadFile._Instance = null;
        h.Dispose();
    }

    private UploadFileToS3 Popup => h.Screen<UploadFileToS3>(UI_TYPE.UPLOAD_FILE_TOS3);
    private bool Uploaded => h.Data.GetCustomPuzzleInfo(Id)!.isUpload;

    private HandStore.Call Open()
    {
        h.UI.ShowUI(UI_TYPE.UPLOAD_FILE_TOS3, new List<object> { Id });
        // The popup gets a few frames to start its upload; without a recorded call the next line
        // would fail on an empty list.
        h.Run(0.05f);
        return m_Store.Uploads[^1];
    }

    [Fact]
    public void The_picture_file_goes_up_under_its_cloud_name()
    {
        var call = Open();
        Assert.Equal(Pub_Util.GetCustomImagePath(Id), call.Path);
        Assert.Equal(h.Data.GetUserId() + "_3.jpg", call.FileName);
        Assert.Equal(UI_TYPE.UPLOAD_FILE_TOS3, h.Stack[^1]);
    }

    [Fact]
    public async Task Progress_fills_the_bar_and_success_marks_the_puzzle_then_shares_it()
    {
        var call = Open();
        // From the store's own thread, as the SDK reports it.
        await Task.Run(() => call.Progress(m_Store, new UploadProgressArgs(250, 1000)));
        h.Run(0.3f);
        // 250 of 1000 bytes gives 0.25, compared to three decimals because the fill is a float
        // that moves over several frames.
        Assert.Equal(0.25f, Popup.progressImg.FillAmount, 3);
        Assert.False(Uploaded);

        // Half way, then done, before the next frame: straight to 1.
        call.Progress(m_Store, new UploadProgressArgs(500, 1000));
        call.Success();
        h.Run(0.1f);
        // The puzzle is marked as soon as the success is handled, before the bar has filled and
        // the animation opens.
        Assert.True(Uploaded);
        // Marking the upload stores the puzzle's info again, so the name and piece count have to
        // come through unchanged.
        Assert.Equal("Our trip", h.Data.GetCustomPuzzleInfo(Id)!.nameStr);
        Assert.Equal(16, h.Data.GetCustomPuzzleInfo(Id)!.difficulty);
        h.Run(0.5f);
        Assert.Equal(1f, Popup.progressImg.FillAmount);
        Assert.Equal(UI_TYPE.PLAY_SHARE_ANI, h.Stack[^1]);
        Assert.Equal(PlayShareAni.ANI_SHARE, h.Screen<PlayShareAni>(UI_TYPE.PLAY_SHARE_ANI).shareAnimator.CurrentStateName);
        // The share waits for the animation to end, so none may have reached the host yet.
        Assert.DoesNotContain(h.HostCalls, c => c.code == VelqaCode.OP_SHARE);

        h.Run(PlayShareAni.ANI_SECONDS + 0.1f);
        Assert.Equal(UI_TYPE.HOME, h.Stack[^1]);
        Assert.Single(h.HostCalls, c => c.code == VelqaCode.OP_SHARE);
    }

    [Fact]
    public void A_failure_after_some_progress_opens_the_fail_popup_and_a_retry_starts_over()
    {
        var first = Open();
        first.Progress(m_Store, new UploadProgressArgs(400, 1000));
        h.Run(0.1f);
        first.Fail();
        h.Run(0.1f);
        Assert.Equal(UI_TYPE.UPLOAD_FAIL, h.Stack[^1]);
        Assert.DoesNotContain(UI_TYPE.UPLOAD_FILE_TOS3, h.Stack);
        Assert.False(Uploaded);

        h.Screen<UploadFail>(UI_TYPE.UPLOAD_FAIL).OnClickRetry();
        h.Run(0.05f);
        Assert.Equal(2, m_Store.Uploads.Count);
        Assert.Equal(UI_TYPE.UPLOAD_FILE_TOS3, h.Stack[^1]);
        // The retry must not carry over the 0.4 reached by the first attempt.
        Assert.Equal(0f, Popup.progressImg.FillAmount);

        // A late answer of the first attempt belongs to nobody now.
        first.Success();
        // Long enough for a genuine success to fill the bar and open the animation, so an
        // unchanged popup shows that the late answer was ignored.
        h.Run(0.6f);
        Assert.False(Uploaded);
        Assert.Equal(UI_TYPE.UPLOAD_FILE_TOS3, h.Stack[^1]);

        m_Store.Uploads[1].Fail();
        h.Run(0.1f);
        h.Screen<UploadFail>(UI_TYPE.UPLOAD_FAIL).OnClickLater();
        Assert.Equal(UI_TYPE.HOME, h.Stack[^1]);
        Assert.False(Uploaded);
    }

    [Fact]
    public void Without_a_cloud_store_the_fail_popup_comes_instead_of_a_frozen_bar()
    {
        // With no store nothing could ever call back, so the popup has to notice this itself and
        // go to the failure screen.
        S3UploadFile._Instance = null;
        h.UI.ShowUI(UI_TYPE.UPLOAD_FILE_TOS3, new List<object> { Id });
        h.Run(0.1f);
        Assert.Equal(UI_TYPE.UPLOAD_FAIL, h.Stack[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_the_cloud_copy_names_the_upload_and_answers_the_outcome(bool works)
    {
        m_Store.DeleteWorks = works;
        // Starts as null so that a callback that never runs differs from one that answers false.
        bool? answer = null;
        S3UploadFile.DeleteUpload(Id, ok => answer = ok);
        Assert.Equal(works, answer);
        Assert.Equal(h.Data.GetUserId() + "_3.jpg", Assert.Single(m_Store.Deleted));

        S3UploadFile._Instance = null;
        // Without a store the callback must still run, with false. In the case that worked, this
        // replaces the earlier true.
        S3UploadFile.DeleteUpload(Id, ok => answer = ok);
        Assert.False(answer);
    }

    /// <summary>
    /// Each of the three popups is tried on its own and must still be on top after Back, since an
    /// upload, its failure choice or the animation is not to be left that way.
    /// </summary>
    [Theory]
    [InlineData(UI_TYPE.UPLOAD_FILE_TOS3)]
    [InlineData(UI_TYPE.UPLOAD_FAIL)]
    [InlineData(UI_TYPE.PLAY_SHARE_ANI)]
    public void The_back_key_is_ignored(UI_TYPE popup)
    {
        h.UI.ShowUI(popup, new List<object> { Id });
        h.Run(0.05f);
        h.UI.GetUI(popup).Back();
        h.Run(0.05f);
        Assert.Equal(popup, h.Stack[^1]);
    }
}
