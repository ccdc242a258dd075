using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The custom puzzles page of the my-puzzles tab: the player's own puzzles, newest first, in two
/// columns, and the two buttons that ask the native host for a new picture.
/// </summary>
public class Custom : VirtualList
{
    public const int SPACE = 20, LEVEL_H = 562, LEVEL_W = 472;
    public const string NO_RECORD_TIP = "NoRecordTip";
    /// <summary>The height of the button row above the list.</summary>
    public const float BUTTONS_H = 230;

    /// <summary>The page most recently created (the host's drop and paste start here).</summary>
    public static Custom? _Instance;

    public Func<Node, Node> levelItemPre = Item_Custom.Create;
    public int m_Space = SPACE;
    public int m_LevelH = LEVEL_H;
    public int m_LevelW = LEVEL_W;
    public List<int> m_CustomRecord = new();
    public int m_PuzzleId = -1;

    private bool m_Listening;
    private Node? m_NoRecordTip;

    protected override void Awake()
    {
        _Instance = this;
        m_NoRecordTip = Node.Find(NO_RECORD_TIP);
        EventMgr._MyEventMgr.Regist(EventID.CUSTOM_PUZZLE_CHANGE, this, _ => Refresh());
        contentRectTrans.AnchoredPosition = Vector2.Zero;
        Refresh();
    }

    private void Refresh()
    {
        m_CustomRecord = PlayerData._Instance.GetCustomPuzzleRecord();
        ReloadItemPoints();
        UpdateScrollUI();
    }

    protected override int BuildLayout(List<ItemInfo> layout)
    {
        m_NoRecordTip?.SetActive(m_CustomRecord.Count == 0);
        return AppendGrid(layout, m_CustomRecord.Count, m_Space, m_LevelW, m_LevelH, m_Space, m_Space, i => i);
    }

    protected override Node MakeTile(int type, Node content) => levelItemPre(content);

    protected override void InitTile(Node tile, ItemInfo info) =>
        tile.GetComponent<Item_Custom>()!.Init(m_CustomRecord[info.index]);

    protected override string? LiveName(ItemInfo info) => "Item_Custom_" + info.index.ToString(CultureInfo.InvariantCulture);

    protected override string? PooledName(int type) => "Item_Custom";

    // ---------------- the picture request ----------------

    public void OnClickCamera() => RequestPhoto(VelqaCode.UT_TAKE_PHOTO);

    public void OnClickPhotos() => RequestPhoto(VelqaCode.UT_OPEN_PHOTO_ALBUM);

    /// <summary>Whether a picture request is open (its answer not in yet).</summary>
    public bool IsWaiting => m_Listening;

    private void RequestPhoto(int code)
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIRootMasks.SetMaskLoading(true);
        // One registration however often the buttons are pressed before the answer.
        if (!m_Listening)
        {
            VelqaSDK.CallBack += PhotoFunc;
            m_Listening = true;
        }
        m_PuzzleId = PlayerData._Instance.GetNewCustomPuzzleId();
        if (code == VelqaCode.UT_TAKE_PHOTO && GameConfig._Instance.gameState == GameState.TEST)
            PhotoFunc(code, Pub_Util.PersistentDataPath + "/Custom/" + m_PuzzleId.ToString(CultureInfo.InvariantCulture));
        else
            VelqaSDK.Invoke(code, PhotoMessage(m_PuzzleId));
        Analytics("choose");
    }

    /// <summary>The request's message: where the host stores the picture, and under which name.</summary>
    public static string PhotoMessage(int id) => Pub_Util.GetJsonStr(new Dictionary<string, string>
    {
        ["path"] = Pub_Util.PersistentDataPath + "/Custom/Image/",
        ["imageName"] = id.ToString(CultureInfo.InvariantCulture),
    });

    public void PhotoFunc(int type, string msg)
    {
        if (type != VelqaCode.UT_TAKE_PHOTO && type != VelqaCode.UT_OPEN_PHOTO_ALBUM) return;
        if (!string.IsNullOrEmpty(msg))
        {
            PlayerData._Instance.SetRes(ResType.TmpCustomPuzzleId, m_PuzzleId);
            UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { m_PuzzleId, -1, true });
            Analytics("confirm");
        }
        UIRootMasks.SetMaskLoading(false);
        VelqaSDK.CallBack -= PhotoFunc;
        m_Listening = false;
    }

    internal static void Analytics(string node) =>
        VelqaSDK.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["event_id"] = "UGC", ["node"] = node }));

    /// <summary>
    /// Starts a new puzzle from outside the page (a picture dropped on the window or pasted): only
    /// while the home screen is on top and nothing masks it. Opens the my-puzzles tab so the player
    /// sees where the puzzle goes. False when the game is elsewhere.
    /// </summary>
    public static bool StartFromOutside(int code)
    {
        var ui = UIManage._Instance;
        if (ui.m_UIList.Count == 0 || ui.GetTopUIType() != UI_TYPE.HOME) return false;
        if (UIRootMasks.IsTouchMasked || LoadingMasked) return false;
        if (ui.GetUI(UI_TYPE.HOME) is Home home && home.themeObjArr[Home.TAB_MYPUZZLE] is { } tab)
        {
            home.OnClickMyPuzzle();
            tab.GetComponent<MyPuzzle>()?.OnClickCustorm();
        }
        var page = _Instance;
        if (page == null || !page.Node.ActiveInHierarchy) return false;
        if (page.m_Listening) return false;
        page.RequestPhoto(code);
        return true;
    }

    private static bool LoadingMasked =>
        UIManage._Instance.Scene?.Find(UIManage.CANVAS + "/" + UIRoot.MASK_LOADING)?.ActiveSelf ?? false;

    // ---------------- layout ----------------

    /// <summary>Builds the page (buttons, list, empty tip) under a parent page; returns the node carrying <see cref="Custom"/>.</summary>
    public static Node BuildPage(Node parent)
    {
        var page = UiKit.Box(parent, "Custom");
        page.Stretch();
        // Built switched off: the page wakes only once its fields are set.
        page.SetActive(false);

        var buttons = UiKit.Box(page, "Buttons", new Vector2(0.5f, 1f), new Vector2(0, -BUTTONS_H / 2 + 10), new Vector2(1000, 150));
        Custom? owner = null;
        SourceButton(buttons, "Btn_Camera", "UI/icon_camera", "Paste a picture", new Vector2(-250, 0), Palette.Secondary, "UI/btn_secondary", () => owner!.OnClickCamera());
        SourceButton(buttons, "Btn_Photos", "UI/icon_photos", "Choose a picture", new Vector2(250, 0), Palette.Primary, "UI/btn_primary", () => owner!.OnClickPhotos());

        var view = UiKit.Box(page, "Scroll_Custom");
        view.Stretch(0, 0, 0, BUTTONS_H);
        UiKit.Img(view, null, Color.Clear, raycast: true);
        view.AddComponent<RectMask>();
        var content = UiKit.Box(view, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(GridWidth(2, LEVEL_W, SPACE), 0), new Vector2(0.5f, 1f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.ScrollSensitivity = 140f;

        var tip = UiKit.Box(page, NO_RECORD_TIP, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(860, 420));
        UiKit.Image(tip, "Img_Icon", "UI/icon_mypuzzles", Palette.TextLightMuted, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(150, 150));
        UiKit.Label(tip, "Tx_Title", "No puzzles of your own yet", Palette.Heading, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(840, 70), bold: true);
        var body = UiKit.Label(tip, "Tx_Body", "Choose a picture, paste one with Ctrl+V,\nor drop a picture file on this window.", Palette.Body, Palette.TextLightMuted,
            new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(840, 110));
        body.LineSpacing = 1.1f;

        owner = page.AddComponent<Custom>();
        owner.contentRectTrans = content;
        owner.BindScrollView(scroll);
        page.SetActive(true);
        return page;
    }

    private static void SourceButton(Node parent, string name, string icon, string label, Vector2 pos, Color fallback, string sprite, Action onClick)
    {
        var b = UiKit.Button(parent, name, sprite, fallback, new Vector2(0.5f, 0.5f), pos, new Vector2(460, 130), onClick);
        UiKit.Image(b.Node, "Img_Icon", icon, Color.White, new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(76, 76)).PreserveAspect = true;
        UiKit.Label(b.Node, "Tx_Label", label, Palette.Body, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(40, 4), new Vector2(320, 90), bold: true).Shadow = true;
    }
}
