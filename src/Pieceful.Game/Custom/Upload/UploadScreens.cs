namespace Pieceful.Game;

/// <summary>Adds the upload, failure and share-animation popups to the screen stack.</summary>
public static class UploadScreens
{
    public static void Register(UIManage ui)
    {
        if (ui.GetUIObj(UI_TYPE.UPLOAD_FILE_TOS3) == null) ui.AddScreen<UploadFileToS3>(UI_TYPE.UPLOAD_FILE_TOS3);
        if (ui.GetUIObj(UI_TYPE.UPLOAD_FAIL) == null) ui.AddScreen<UploadFail>(UI_TYPE.UPLOAD_FAIL);
        if (ui.GetUIObj(UI_TYPE.PLAY_SHARE_ANI) == null) ui.AddScreen<PlayShareAni>(UI_TYPE.PLAY_SHARE_ANI);
    }
}
