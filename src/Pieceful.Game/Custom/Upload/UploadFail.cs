/*
 * Tells the player that an upload failed and offers another attempt. The base class builds the
 * layout once and ignores the back key, so the two buttons are the way out. Show keeps the
 * puzzle's id, which Retry hands to a newly shown upload popup.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The upload did not go through: try again from the start, or later.</summary>
public class UploadFail : UploadPopup
{
    public int m_CustomId;

    protected override void Layout()
    {
        var card = UiKit.Popup(Node, "Upload failed", new Vector2(840, 540), null);
        UiKit.Label(card, "Tx_Des", "The picture could not be sent.\nCheck your connection and try again.", Palette.Body, Palette.TextMuted,
            new Vector2(0.5f, 1f), new Vector2(0, -235), new Vector2(740, 140));
        UiKit.Button(card, "Btn_Later", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0f), new Vector2(-190, 100), new Vector2(340, 130), OnClickLater, "Later", Palette.Heading);
        UiKit.Button(card, "Btn_Retry", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(190, 100), new Vector2(340, 130), OnClickRetry, "Retry", Palette.Heading);
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        // A direct unboxing: the first entry must be a boxed int, and another number type would
        // throw.
        m_CustomId = (int)args![0];
    }

    /// <summary>A new upload from the start.</summary>
    public void OnClickRetry()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        // Hiding comes first, while this popup is on top; after ShowUI the call would hit the
        // upload popup.
        UIManage._Instance.HideTopUI();
        UIManage._Instance.ShowUI(UI_TYPE.UPLOAD_FILE_TOS3, new List<object> { m_CustomId });
    }

    public void OnClickLater()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.HideTopUI();
    }

}
