/*
 * Offers the actions for one custom puzzle in a popup whose height follows the buttons on show.
 * Build creates the card and its buttons once; Show then reads the record of the id it is given,
 * fills the texts, decides whether sharing is offered and has LayoutButtons close the gap. The
 * click handlers work from the id kept in m_CustomId and hand over to the game, the difficulty
 * page, the delete page or the share call.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The popup of one custom puzzle: play it, share it, pick a new difficulty, or delete it.</summary>
public class CustomPuzzleMenu : BaseUI
{
    /// <summary>
    /// Set by each Show and read by the click handlers; -1 before the first one.
    /// </summary>
    public int m_CustomId = -1;

    private Text m_Name = null!, m_Count = null!;
    private Node m_Share = null!;
    private Node m_Card = null!;
    /// <summary>
    /// In creation order, which is also the stacking order from the top.
    /// </summary>
    private readonly List<Node> m_Buttons = new();
    private bool m_Built;

    protected override void Awake() => Build();

    private void Build()
    {
        // Awake and Show both call this; the flag keeps the buttons from being created and listed
        // twice.
        if (m_Built) return;
        m_Built = true;
        var card = UiKit.Popup(Node, "Your puzzle", new Vector2(820, 980), Back);
        m_Card = card;
        m_Name = UiKit.Label(card, "Tx_Name", "", Palette.Heading, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(700, 70), bold: true);
        m_Name.HorizontalOverflow = HorizontalWrap.Wrap;
        m_Name.BestFit = true;
        m_Name.MaxSize = Palette.Heading;
        m_Name.MinSize = Palette.Small;
        m_Count = UiKit.Label(card, "Tx_Count", "", Palette.Body, Palette.TextMuted, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(600, 56));

        // Buttons are 120 high and 145 apart, which leaves gaps of 25. LayoutButtons repeats the
        // start and the step, so change both places together.
        float y = -390;
        foreach (var (name, label, icon, sprite, colour, action) in new (string, string, string, string, Color, Action)[]
        {
            ("Btn_Play", "Play", "UI/icon_play", "UI/btn_primary", Palette.Primary, OnClickPlay),
            ("Btn_NewDifficulty", "New difficulty", "UI/icon_piece", "UI/btn_secondary", Palette.Secondary, OnClickCreateNewDiffculty),
            ("Btn_Share", "Share", "UI/icon_share", "UI/btn_secondary", Palette.Secondary, OnClickShare),
            ("Btn_Delect", "Delete", "UI/icon_trash", "UI/btn_disabled", Palette.TextMuted, OnClickDelect),
        })
        {
            var b = UiKit.Button(card, name, sprite, colour, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(600, 120), action, label);
            b.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(36, 0);
            UiKit.Image(b.Node, "Img_Icon", icon, Color.White, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(62, 62)).PreserveAspect = true;
            // Kept by itself because Show switches this button on or off per puzzle.
            if (name == "Btn_Share") m_Share = b.Node;
            // Deleting is the one button that takes something away: a muted red, not the grey of a disabled one.
            if (name == "Btn_Delect" && b.Node.GetComponent<Image>() is { Sprite: not null } img) img.Color = new Color(1f, 0.6f, 0.56f, 1f);
            m_Buttons.Add(b.Node);
            y -= 145;
        }
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        // The id must be the first argument. If it has no record, the popup shows "Untitled" and
        // "0 Piece".
        m_CustomId = Convert.ToInt32(args![0], CultureInfo.InvariantCulture);
        var info = PlayerData._Instance.GetCustomPuzzleInfo(m_CustomId);
        string name = info?.nameStr ?? "";
        m_Name.Value = name.Length > 0 ? name : "Untitled";
        m_Name.Color = name.Length > 0 ? Palette.TextDark : Palette.TextMuted;
        m_Count.Value = (info?.difficulty ?? 0).ToString(CultureInfo.InvariantCulture) + " Piece" + (info is { isRotate: true } ? " · rotation on" : "");
        m_Share.SetActive(CustomPuzzles.CanShare(m_CustomId));
        // Must follow the switching of the share button, since the layout skips inactive nodes.
        LayoutButtons();
    }

    /// <summary>The shown buttons stacked without gaps; the card fits them.</summary>
    private void LayoutButtons()
    {
        float y = -390;
        foreach (var b in m_Buttons)
        {
            if (!b.ActiveSelf) continue;
            b.AnchoredPosition = new Vector2(0, y);
            y -= 145;
        }
        // After the loop y is one step below the last button. Four buttons end at -970 and give a
        // height of 1010; without sharing, three end at -825 and give 865.
        float height = -y + 40;
        m_Card.SizeDelta = new Vector2(m_Card.SizeDelta.X, height);
        // The shadow is sized separately, 12 units taller than the card, if the popup has one.
        if (Node.Find("Img_Bg_Shadow") is { } shadow) shadow.SizeDelta = new Vector2(shadow.SizeDelta.X, height + 12);
    }

    public void OnClickDelect()
    {
        // The id is copied before the popup closes, so the delete page gets this puzzle whatever
        // closing does to the field.
        int id = m_CustomId;
        Back();
        UIManage._Instance.ShowUI(UI_TYPE.DELECT_CUSTOM_PUZZLE, new List<object> { id });
    }

    public void OnClickShare()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        var info = PlayerData._Instance.GetCustomPuzzleInfo(m_CustomId);
        // An uploaded puzzle is shared with the popup still open. Otherwise, also when the record
        // is missing, the popup is hidden first and the id is taken beforehand.
        if (info is { isUpload: true })
        {
            CustomPuzzles.Share(m_CustomId);
            return;
        }
        int id = m_CustomId;
        UIManage._Instance.HideTopUI();
        CustomPuzzles.Share(id);
    }

    public void OnClickPlay()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.GAME, CustomPuzzles.GameArgs(m_CustomId));
    }

    /// <summary>
    /// Passes the existing puzzle's id through DifficultyArgs, so no new picture is requested here.
    /// </summary>
    public void OnClickCreateNewDiffculty()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, CustomPuzzles.DifficultyArgs(m_CustomId));
    }
}
