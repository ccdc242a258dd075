using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The screen between puzzles: gold and stars, settings, and the tabs (chapter map, packs, store,
/// my puzzles). Each showing may open the next chapter through the gift dialog.
/// </summary>
public partial class Home : BaseUI
{
    public const int TAB_CHAPTER = 0, TAB_PACKS = 1, TAB_STORE = 2, TAB_MYPUZZLE = 3;
    public const string ANI_TAB_IN = "Img_IconAn", ANI_TAB_OUT = "Img_IconAnBack";
    /// <summary>Puzzles done by which a player still not asked is asked for a rating on coming home.</summary>
    public const int EVALUATE_AT_PLAY_TIMES = 5;

    /// <summary>
    /// Builders of the packs and my-puzzles pages (index 1 and 3), set by those features at start-up;
    /// a tab without a page has no button.
    /// </summary>
    public static readonly Func<Node, Node>?[] TabPageBuilders = new Func<Node, Node>?[4];

    public Text goldCountTx = null!;
    public Text starCountTx = null!;
    public Scroll_Chapter scroChapterScript = null!;
    public Node settingObj = null!;
    public Node starObj = null!;
    public Node goldObj = null!;
    public Image?[] themeBgArr = new Image?[4];
    public Node?[] themeObjArr = new Node?[4];
    public Sprite?[] tapSpArr = new Sprite?[2];
    public int m_UiState = -1;

    private bool m_Built;

    protected override void Awake()
    {
        Build();
        EventMgr._MyEventMgr.Regist(EventID.RES_CHANGE, this, OnResChange);
        EventMgr._MyEventMgr.Regist(EventID.TO_STORE, this, _ => OnClickStore());
        UpdateResUI();
        OnClickChapter(false);
        scroChapterScript.InitMap();
        AskForRating(1);
    }

    /// <summary>The rating prompt, once per install, when more than the given number of puzzles are done.</summary>
    private static void AskForRating(int afterPlayTimes)
    {
        var data = PlayerData._Instance;
        if (data.GetGameSetting(ResType.Evaluate) || data.GetRes(ResType.PlayTimes) <= afterPlayTimes) return;
        data.SetGameSetting(ResType.Evaluate, true);
        VelqaSDK.Invoke(VelqaCode.OP_RATE_IN_GAME, "");
    }

    private void OnResChange(List<object>? args)
    {
        if (args == null || args.Count == 0 || args[0] is not ResType type) return;
        switch (type)
        {
            case ResType.Star:
                UpdateResUI();
                scroChapterScript.UpdateAllItem();
                break;
            case ResType.Gold:
                UpdateResUI();
                break;
            case ResType.GameRecent:
                scroChapterScript.UpdateAllItem();
                break;
        }
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        m_Shape.Check();
        if (CheckChapterOpen()) return;
        // A player who reaches a few puzzles in the first session is asked on coming home.
        AskForRating(EVALUATE_AT_PLAY_TIMES - 1);
    }

    public void UpdateResUI()
    {
        var data = PlayerData._Instance;
        goldCountTx.Value = data.GetRes(ResType.Gold).ToString(CultureInfo.InvariantCulture);
        starCountTx.Value = data.GetRes(ResType.Star).ToString(CultureInfo.InvariantCulture);
    }

    // ---------------- tabs ----------------

    public void OnClickChapter(bool isInit)
    {
        if (m_UiState == TAB_CHAPTER) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        CancelTheme(m_UiState);
        OpenTheme(TAB_CHAPTER);
    }

    public void OnClickCategories()
    {
        if (m_UiState == TAB_PACKS) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        VelqaSDK.Invoke(VelqaCode.AD_V_BTN_SHOW, "on_unlock_pack");
        CancelTheme(m_UiState);
        OpenTheme(TAB_PACKS);
        starObj.SetActive(false);
    }

    public void OnClickMyPuzzle()
    {
        if (m_UiState == TAB_MYPUZZLE) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        CancelTheme(m_UiState);
        OpenTheme(TAB_MYPUZZLE);
        starObj.SetActive(false);
    }

    public void OnClickStore()
    {
        if (m_UiState == TAB_STORE) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        CancelTheme(m_UiState);
        OpenTheme(TAB_STORE);
        starObj.SetActive(false);
        settingObj.SetActive(false);
    }

    public void OnClickSetting()
    {
        UIManage._Instance.ShowUI(UI_TYPE.SETTING);
        SoundManager._SoundManager?.PlayAudioEffect("button");
    }

    public void OpenTheme(int index)
    {
        m_UiState = index;
        themeObjArr[index]?.SetActive(true);
        SetTabLook(index, true);
    }

    public void CancelTheme(int index)
    {
        if (index == -1) return;
        themeObjArr[index]?.SetActive(false);
        SetTabLook(index, false);
        if (index == TAB_STORE)
        {
            starObj.SetActive(true);
            settingObj.SetActive(true);
        }
        else if (index == TAB_PACKS || index == TAB_MYPUZZLE) starObj.SetActive(true);
    }

    private void SetTabLook(int index, bool selected)
    {
        var bg = themeBgArr[index];
        if (bg == null) return;
        bg.Sprite = tapSpArr[selected ? 1 : 0];
        bg.Color = bg.Sprite != null ? Color.White : selected ? Palette.Secondary : Color.Clear;
        // On the light selected background the glyph and its name turn dark.
        var tab = bg.Node.Parent;
        if (tab?.Find("Tx_Name")?.GetComponent<Text>() is { } label) label.Color = selected && bg.Sprite != null ? Palette.TextDark : Palette.TextLight;
        if (tab?.Find("Img_Icon")?.GetComponent<Image>() is { } icon) icon.Color = selected && bg.Sprite != null ? Palette.PrimaryDark : Color.White;
        var anim = bg.Node.Parent?.GetComponent<Animator>();
        if (anim == null) return;
        anim.Enabled = true;
        anim.Speed = 1f;
        anim.Play(selected ? ANI_TAB_IN : ANI_TAB_OUT);
    }

    // ---------------- chapter opening ----------------

    /// <summary>
    /// Opens at most one chapter per showing: the first closed one whose star threshold is reached,
    /// scrolled so its gift box is in the middle of the window. True when the gift dialog opened.
    /// </summary>
    public bool CheckChapterOpen()
    {
        int t = FindChapterToOpen();
        if (t < 0) return false;
        var map = scroChapterScript;
        var p = map.GetPoint(t, Scroll_Chapter.KIND_GIFT);
        map.contentRectTrans.AnchoredPosition = new Vector2(0, MathF.Max(p.Y - map.contentRectTrans.Parent!.Rect.Height / 2f, 0));
        map.UpdateScrollUI();
        UIManage._Instance.ShowUI(UI_TYPE.GIFT, new List<object> { t, (Action)(() => OnGiftClosed(t)) });
        return true;
    }

    /// <summary>The first chapter from 1 whose gift is not taken, if the stars reach its threshold; else −1.</summary>
    public static int FindChapterToOpen()
    {
        var counts = GameConfig._Instance.m_MainTopicConfig.conditionCountList;
        var data = PlayerData._Instance;
        for (int t = 1; t < counts.Count; t++)
        {
            if (data.GetChapterGift(t)) continue;
            return data.GetRes(ResType.Star) >= counts[t] ? t : -1;
        }
        return -1;
    }

    private void OnGiftClosed(int t)
    {
        UIRootMasks.SetMaskTouch(true);
        var box = scroChapterScript.GetItem(t, Scroll_Chapter.KIND_GIFT);
        if (box != null && box.GetComponentsInChildren<Graphic>().Any(g => g.Alpha > 0f))
            Pub_Util.FadeOutObj(box, () => OpenChapter(t), 0.3f);
        else OpenChapter(t);
    }

    private void OpenChapter(int t)
    {
        var map = scroChapterScript;
        var copy = new List<ItemInfo>(map.m_ItemInfoList);
        map.m_LockTopicId = t;
        map.ReloadItemPoints();
        map.UpdateScrollUI();
        map.PlayMoveAni(copy);
        var header = map.GetItem(t, Scroll_Chapter.KIND_HEADER);
        var lockState = header?.GetComponent<Item_LevelLockState>();
        if (lockState != null)
        {
            header!.SetAsLastSibling();
            lockState.PlayUnlockAni(() => OnHeaderOpened(t));
        }
        map.m_LockTopicId = -1;
        // A topic without a header of its own (not a "chap" topic) has nothing to animate.
        if (lockState == null) OnHeaderOpened(t);
    }

    private void OnHeaderOpened(int t)
    {
        var map = scroChapterScript;
        var levels = GameConfig._Instance.m_MainLevelConfig;
        int start = levels.startIndexList[t];
        int count = GameConfig._Instance.m_MainConfig.main[t].count;
        for (int k = start; k < start + count; k++)
            map.GetItem(k, Scroll_Chapter.KIND_LEVEL)?.GetComponent<Item_Level>()?.HideMask(k * 0.1f);
        UIRootMasks.SetMaskTouch(false);
    }
}
