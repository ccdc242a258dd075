/*
 * Shows one pack's pictures under a gold counter and a progress bar, all built in code once. Show
 * with arguments binds a new pack and fills the list, while Show without arguments and Rouse keep
 * m_PackIndex and refresh what is there. Both paths end in OnVisible, which also plays the effect
 * of a finished picture. That event is stored by a handler registered in Awake and waits until the
 * screen is next seen.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The pack screen: the pack's name, the player's gold, how many pictures are finished, and the
/// grid of pictures. It keeps its pack between showings and refreshes the tiles each time it is seen.
/// </summary>
public class CategoriesDetails : BaseUI
{
    /// <summary>
    /// Together these reserve 180 + 120 = 300 at the top, where the body begins. The progress panel
    /// is placed at 180 + 60 = 240, the middle of the lower band.
    /// </summary>
    public const float TOP_BAR_H = 180, SUB_BAR_H = 120;

    public Text goldCountTx = null!;
    public Text nameTx = null!;
    public Text progressTx = null!;
    public Scroll_CategoriesDetails cDetailsScrollScript = null!;
    /// <summary>
    /// Stays -1 until Show names a pack, and returns to -1 when the first argument is not an int.
    /// </summary>
    public int m_PackIndex = -1;
    /// <summary>The last new-best-count event not shown yet: [pack index, level index].</summary>
    public List<object>? m_NewUnlockDiffArgs;

    private Node m_ProgressFill = null!;
    /// <summary>
    /// Awake and Show both call Build; this flag lets whichever comes first create the nodes and
    /// makes later calls do nothing.
    /// </summary>
    private bool m_Built;

    protected override void Awake()
    {
        // Must come before UpdateResUI, which writes to the gold label created here.
        Build();
        EventMgr._MyEventMgr.Regist(EventID.RES_CHANGE, this, args =>
        {
            // The pattern matches only a boxed ResType of one of these two values; an empty list
            // or a plain number is ignored.
            if (args != null && args.Count > 0 && args[0] is ResType.Star or ResType.Gold) UpdateResUI();
        });
        // Only the latest event is kept, so a second one arriving before the screen is seen
        // replaces the first.
        EventMgr._MyEventMgr.Regist(EventID.PACK_LEVEL_COMPLETE, this, args => m_NewUnlockDiffArgs = args);
        UpdateResUI();
    }

    private void Build()
    {
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        UiKit.Background(root, "Img_Bg", raycast: true);

        var body = UiKit.Box(root, "Body");
        body.Stretch(0, 0, 0, TOP_BAR_H + SUB_BAR_H);
        cDetailsScrollScript = ListView.Build<Scroll_CategoriesDetails>(body, "Scroll_CategoriesDetails");
        cDetailsScrollScript.levelItemPre = content => Item_CategoriesDetails.Create(content, withPackName: false);

        var bar = UiKit.Box(root, "TopBar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, TOP_BAR_H), new Vector2(0.5f, 1f));
        // The anchors are pulled apart to span the parent's width. SizeDelta.X then counts as a
        // difference from that width, so 0 means full width.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.SizeDelta = new Vector2(0, TOP_BAR_H);
        UiKit.Img(bar, null, Palette.DeepTop.WithAlpha(0.92f), raycast: true);
        var back = UiKit.IconButton(bar, "Btn_Back", "UI/icon_back", new Vector2(0f, 0.5f), new Vector2(110, 0), 112, Back, "UI/btn_circle_dark");
        back.Tooltip = "Back (Esc)";
        nameTx = UiKit.Label(bar, "Tx_Name", "", Palette.Title, Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 100), bold: true);
        nameTx.Shadow = true;
        nameTx.BestFit = true;
        nameTx.MaxSize = Palette.Title;
        nameTx.MinSize = Palette.Body;
        Home.Counter(bar, "Img_Gold", "UI/coin", Palette.Gold, new Vector2(-60 - Home.COUNTER_W / 2, 0), out goldCountTx);

        // How much of the pack is done: a bar and "c / n".
        var sub = UiKit.Box(root, "Progress", new Vector2(0.5f, 1f), new Vector2(0, -TOP_BAR_H - SUB_BAR_H / 2), new Vector2(760, 76));
        UiKit.Skin(sub, "UI/panel_dark", Palette.DeepBottom, sliced: true);
        UiKit.Image(sub, "Img_Check", "UI/icon_check", Palette.Star, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(52, 52));
        var track = UiKit.Box(sub, "Img_Track", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(420, 30), new Vector2(0f, 0.5f));
        UiKit.Skin(track, "UI/progress_bg", Palette.CardBorder, sliced: true);
        // Anchor and pivot sit on the left edge, so a wider SizeDelta grows the fill to the right
        // only.
        m_ProgressFill = UiKit.Box(track, "Img_Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 30), new Vector2(0f, 0.5f));
        UiKit.Skin(m_ProgressFill, "UI/progress_fill", Palette.Star, sliced: true);
        progressTx = UiKit.Label(sub, "Tx_Progress", "0 / 0", Palette.Body, Palette.TextLight, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(200, 60), bold: true);

        HoverTip.Attach(root);
        // The name is centred, so the room taken by the counter on one side is subtracted twice.
        // The result stays between 300 and 900 whatever the window width.
        m_Shape = ShapeWatch.On(root, size =>
            // The name keeps clear of the back button and the gold counter in a narrow window.
            nameTx.Node.SizeDelta = new Vector2(Math.Clamp(size.X - 2 * (Home.COUNTER_W + 90), 300f, 900f), 100));
    }

    private ShapeWatch m_Shape = null!;

    public void UpdateResUI() => goldCountTx.Value = PlayerData._Instance.GetRes(ResType.Gold).ToString(CultureInfo.InvariantCulture);

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        // m_Shape is assigned in Build, so this check has to follow it.
        m_Shape.Check();
        bool fresh = args != null && args.Count > 0;
        if (fresh)
        {
            m_PackIndex = args![0] is int i ? i : -1;
            nameTx.Value = PackRules.PackAt(m_PackIndex)?.NAME ?? "";
            UpdateProgress();
            cDetailsScrollScript.Init(m_PackIndex);
        }
        // Init and UpdateProgress have just run for a fresh pack, so only a repeat showing needs
        // the second pass over the tiles.
        OnVisible(refresh: !fresh);
    }

    public override void Rouse(List<object>? args)
    {
        base.Rouse(args);
        OnVisible(refresh: true);
    }

    /// <summary>Each time the screen is seen: tiles re-read their state, the progress too, and a new best count plays its effect.</summary>
    private void OnVisible(bool refresh)
    {
        UpdateResUI();
        if (refresh)
        {
            cDetailsScrollScript.UpdateAllItem();
            UpdateProgress();
        }
        // Taken and cleared before the test, so an event plays at most once and one for another
        // pack is dropped.
        var pending = m_NewUnlockDiffArgs;
        m_NewUnlockDiffArgs = null;
        if (pending is { Count: >= 2 } && pending[0] is int pack && pending[1] is int level && pack == m_PackIndex)
            cDetailsScrollScript.GetItem(level)?.GetComponent<Item_CategoriesDetails>()?.playUnlockNewDiff();
    }

    public void UpdateProgress()
    {
        var pack = PackRules.PackAt(m_PackIndex);
        // The pair is finished pictures and total; an unknown pack counts as none of none.
        var p = pack == null ? (0, 0) : PackRules.Progress(PlayerData._Instance, pack);
        progressTx.Value = PackRules.ProgressText(p);
        // With 3 of 12 done, f is 0.25 and the fill is 420 * 0.25 = 105 wide. The cast keeps the
        // division from rounding down to 0, and a total of 0 gives an empty bar. The 420 has to
        // match the track's width in Build.
        float f = p.Item2 <= 0 ? 0f : Math.Clamp((float)p.Item1 / p.Item2, 0f, 1f);
        m_ProgressFill.SizeDelta = new Vector2(420 * f, m_ProgressFill.SizeDelta.Y);
    }
}
