/*
 * Builds the dialog for an unfinished puzzle, showing how many pieces are placed and offering to
 * carry on, start again or close. Show takes the saved record, an optional pack index and an
 * optional callback, then fills in the bar and the count. Both play buttons run that callback
 * before opening the next screen from the stored fields, so Show has to come before either click.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>Asks whether to continue an unfinished puzzle or to start it again.</summary>
public class ContinueGame : BaseUI
{
    public LevelRecord? m_LevelRecord;
    /// <summary>
    /// Stays −1 when Show gets no pack index, and is handed on to the next screen as it is.
    /// </summary>
    public int m_PackIndex = -1;
    public Action? m_YesCallFunc;

    private bool m_Built;

    protected override void Awake() => Build();

    private void Build()
    {
        // Awake and Show both call this, so whichever comes first builds the nodes; a second pass
        // would add a duplicate set.
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        UiKit.Dimmer(root);
        var card = UiKit.Card(root, "Img_Bg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 620));
        UiKit.Label(card, "Tx_Title", "Welcome back!", Palette.Title, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(640, 90), bold: true);
        UiKit.Label(card, "Tx_Des", "This puzzle is still on the table.", Palette.Body, Palette.TextMuted,
            new Vector2(0.5f, 1f), new Vector2(0, -165), new Vector2(760, 60));
        // How far the saved game got: a bar with the placed / total count beside it.
        const float textW = 190, gap = 24;
        var progress = UiKit.Box(card, "Progress", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(PROGRESS_WIDTH + gap + textW, 64));
        var track = UiKit.Box(progress, "Img_Track", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PROGRESS_WIDTH, 40), new Vector2(0f, 0.5f));
        UiKit.Skin(track, "UI/progress_bg", Palette.CardBorder, sliced: true);
        // Held at the track's left edge with zero width, so the width set in Show makes it grow to
        // the right.
        m_Fill = UiKit.Box(track, "Img_Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 40), new Vector2(0f, 0.5f));
        UiKit.Skin(m_Fill, "UI/progress_fill", Palette.Secondary, sliced: true);
        m_PlacedTx = UiKit.Label(progress, "Tx_Placed", "0 / 0", Palette.Body, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(-textW / 2, 0), new Vector2(textW, 60),
            TextAnchor.MiddleLeft, bold: true);
        UiKit.Button(card, "Btn_Continue", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(0, 215), new Vector2(520, 120),
            OnClickContinue, "Continue", Palette.Heading);
        UiKit.Button(card, "Btn_Replay", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 85), new Vector2(520, 100),
            OnClickReplay, "Start again");
        UiKit.IconButton(card, "Btn_Close", "UI/icon_close", new Vector2(1f, 1f), new Vector2(-20, -20), 96, Back, "UI/btn_circle_dark", tooltip: "Close (Esc)");
        HoverTip.Attach(root);
    }

    private const float PROGRESS_WIDTH = 400;
    private Node m_Fill = null!;
    private Text m_PlacedTx = null!;

    /// <summary>Pieces locked in place and pieces in all, as the saved game holds them.</summary>
    public static (int placed, int total) Placed(LevelRecord record)
    {
        // The record's difficulty serves as the piece total, with a negative one read as 0.
        // Repeated ids count once, a null list counts as none, and the cap keeps the bar inside
        // its track: difficulty 36 with ids 4, 4, 7 gives 2 of 36.
        int total = Math.Max(record.difficulty, 0);
        int placed = record.completeIds?.Distinct().Count() ?? 0;
        return (Math.Min(placed, total), total);
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        // The record is required and a present second argument must be a boxed int, or the casts
        // throw; a third that is not an Action just leaves the callback null.
        m_LevelRecord = (LevelRecord)args![0];
        m_PackIndex = args.Count < 2 ? -1 : (int)args[1];
        m_YesCallFunc = args.Count < 3 ? null : args[2] as Action;
        Build();
        var (placed, total) = Placed(m_LevelRecord);
        m_PlacedTx.Value = placed.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        // The zero check avoids 0 / 0, which would give NaN as a width. With 9 of 36 the fraction
        // is 0.25 and the fill is 100 wide.
        float fraction = total == 0 ? 0f : (float)placed / total;
        m_Fill.SizeDelta = new Vector2(fraction * PROGRESS_WIDTH, m_Fill.SizeDelta.Y);
        m_Fill.SetActive(placed > 0);
    }

    public void OnClickContinue()
    {
        var record = m_LevelRecord!;
        m_YesCallFunc?.Invoke();
        UIManage._Instance.ShowUI(UI_TYPE.GAME, new List<object> { record.levelId, record.difficulty, record.isRotate, m_PackIndex });
        SoundManager._SoundManager?.PlayAudioEffect("button");
    }

    /// <summary>
    /// Passes no difficulty, unlike OnClickContinue, because the player chooses it again on the
    /// next screen.
    /// </summary>
    public void OnClickReplay()
    {
        var record = m_LevelRecord!;
        m_YesCallFunc?.Invoke();
        // The saved game goes only when the new game starts (the difficulty screen's Play), so
        // backing out of the choice keeps it.
        UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { record.levelId, m_PackIndex });
        SoundManager._SoundManager?.PlayAudioEffect("button");
    }
}
