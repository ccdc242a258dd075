using System.Collections;
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The upload popup: sends the custom puzzle's picture to the cloud store and fills its bar. The
/// store's callbacks only publish into the progress box; every screen change happens in the
/// per-frame step. The back key is ignored: an upload cannot be cancelled.
/// </summary>
public class UploadFileToS3 : UploadPopup
{
    public Image progressImg = null!;
    public Text percentTx = null!;
    public int m_CustomId;
    /// <summary>The latest value the frame loop took: 0 to 1 while uploading, 1 on success, −1 on failure.</summary>
    public float m_CurProgress;
    // One box per upload: a late callback of an earlier attempt lands in a box nobody reads.
    private UploadProgressBox m_Progress = new();
    private bool m_Finished;
    private const float TRACK_W = 640, TRACK_H = 56;

    protected override void Layout()
    {
        var card = UiKit.Popup(Node, "Sharing your puzzle", new Vector2(840, 560), null);
        UiKit.Image(card, "Img_Share", "UI/icon_share", Palette.Secondary, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(120, 120));
        UiKit.Label(card, "Tx_Des", "Uploading the picture…", Palette.Body, Palette.TextMuted,
            new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(740, 60));
        var track = UiKit.Box(card, "Img_Track", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(TRACK_W, TRACK_H));
        UiKit.Skin(track, "UI/progress_bg", Palette.CardBorder, sliced: true);
        // The bar keeps its rounded ends: the fill amount sets the width of a sliced image.
        var fill = UiKit.Box(track, "Img_Progress", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, TRACK_H), new Vector2(0f, 0.5f));
        progressImg = UiKit.Img(fill, "UI/progress_fill", Palette.Secondary, sliced: true);
        percentTx = UiKit.Label(card, "Tx_Percent", "0%", Palette.Body, Palette.TextDark,
            new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(300, 60), bold: true);
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        m_CustomId = (int)args![0];
        Tweens.Kill(progressImg);
        progressImg.FillAmount = 0;
        percentTx.Value = "0%";
        m_CurProgress = 0;
        m_Finished = false;
        StopAllRoutines();
        var box = m_Progress = new UploadProgressBox();
        var store = S3UploadFile._Instance;
        if (store == null)
        {
            // No cloud store on this platform: the player sees the failure popup, not a frozen bar.
            box.Publish(UploadProgressBox.FAILED);
            return;
        }
        store.PostObject(Pub_Util.GetCustomImagePath(m_CustomId), Pub_Util.GetS3FileName(m_CustomId),
            (_, progress) => box.Publish(progress),
            () => box.Publish(UploadProgressBox.FAILED),
            () => box.Publish(UploadProgressBox.DONE));
    }

    protected override void Update()
    {
        ShowFill();
        if (m_Finished || !m_Progress.TryTake(out float value)) return;
        m_CurProgress = value;
        Tweens.Kill(progressImg);
        if (value < 0)
        {
            m_Finished = true;
            FailCallback();
            return;
        }
        if (value >= 1)
        {
            m_Finished = true;
            var info = PlayerData._Instance.GetCustomPuzzleInfo(m_CustomId);
            if (info != null) PlayerData._Instance.SetCustomPuzzleInfo(m_CustomId, info.difficulty, info.isRotate, info.nameStr, true);
            percentTx.Value = "100%";
            progressImg.FillTo(1f, 0.2f).OnComplete(() => StartRoutine(ShareImage()));
            return;
        }
        percentTx.Value = ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        progressImg.FillTo(value, 0.2f);
    }

    private void ShowFill()
    {
        float f = progressImg.FillAmount;
        progressImg.Node.SetActive(f > 0);
        progressImg.Node.SizeDelta = new Vector2(Math.Max(TRACK_H, TRACK_W * f), TRACK_H);
    }

    public void FailCallback()
    {
        UIManage._Instance.HideTopUI();
        UIManage._Instance.ShowUI(UI_TYPE.UPLOAD_FAIL, new List<object> { m_CustomId });
    }

    private IEnumerator ShareImage()
    {
        yield return new WaitSeconds(0.25f);
        UIManage._Instance.HideTopUI();
        UIManage._Instance.ShowUI(UI_TYPE.PLAY_SHARE_ANI, new List<object> { m_CustomId });
    }

}
