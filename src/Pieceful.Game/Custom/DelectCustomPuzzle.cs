/*
 * Confirms and carries out the removal of one custom puzzle. Show stores the puzzle's id, and the
 * two buttons decide what follows: keeping it goes back to the puzzle's menu, deleting it runs the
 * removal. A puzzle with no cloud copy is cleared at once, while an uploaded one is cleared only
 * from the store's success callback, under a loading mask.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>Asks before a custom puzzle is deleted with everything that belongs to it.</summary>
public class DelectCustomPuzzle : BaseUI
{
    public int m_CustomId = -1;
    private bool m_Built;

    protected override void Awake() => Build();

    private void Build()
    {
        // Both Awake and Show come here, so whichever runs first builds the card and the other
        // returns early.
        if (m_Built) return;
        m_Built = true;
        var card = UiKit.Popup(Node, "Delete this puzzle?", new Vector2(820, 620), Back);
        UiKit.Image(card, "Img_Icon", "UI/icon_trash", Palette.PrimaryDark, new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(110, 110));
        var des = UiKit.Label(card, "Tx_Des", "Its picture, its saved game and its name are removed for good.", Palette.Body, Palette.TextMuted,
            new Vector2(0.5f, 1f), new Vector2(0, -350), new Vector2(680, 110));
        des.HorizontalOverflow = HorizontalWrap.Wrap;
        UiKit.Button(card, "Btn_Later", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0f), new Vector2(-180, 110), new Vector2(320, 124), OnClickLater, "Keep it");
        UiKit.Button(card, "Btn_Sure", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(180, 110), new Vector2(320, 124), OnClickSure, "Delete");
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        // The list must hold the id first; Convert accepts other boxed number types as well as
        // int.
        m_CustomId = Convert.ToInt32(args![0], CultureInfo.InvariantCulture);
    }

    public void OnClickLater()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { m_CustomId });
    }

    public void OnClickSure()
    {
        int id = m_CustomId;
        var info = PlayerData._Instance.GetCustomPuzzleInfo(id);
        // A missing record also takes this branch, since null does not match the pattern.
        if (info is not { isUpload: true })
        {
            ClearCustomFiles();
            base.Back();
            return;
        }
        // The cloud copy goes first; while it cannot be removed nothing local is touched.
        UIRootMasks.SetMaskLoading(true);
        var cloud = S3UploadFile._Instance;
        if (cloud == null)
        {
            UIRootMasks.SetMaskLoading(false);
            return;
        }
        cloud.DelObject(Pub_Util.GetS3FileName(id), () =>
        {
            UIRootMasks.SetMaskLoading(false);
            // ClearCustomFiles reads the field, not the captured id, so an answer arriving after
            // the popup was shown for another puzzle must stop here or it would delete that one.
            if (id != m_CustomId) return;
            ClearCustomFiles();
            base.Back();
        }, () => UIRootMasks.SetMaskLoading(false));
    }

    public void ClearCustomFiles() => CustomPuzzles.ClearCustomFiles(m_CustomId);
}
