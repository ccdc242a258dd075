/*
 * Builds the screen's node tree once, then refills it for each puzzle that Show is given. Show
 * sets the puzzle's kind (built-in level, pack picture or custom), puts the loading page on top,
 * fills the carousel and asks for the picture; the picture callbacks take the loading page away
 * again. The carousel's selected index and m_IsRotate feed UpdateResUI, which refreshes the reward
 * and the grid. OnClickPlay starts the game when m_IsAds is false, otherwise it runs the video,
 * whose result comes back to OnVideo. Show must run before the other handlers, since they read the
 * fields it sets.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// Before a puzzle: its picture, the carousel of piece counts, the gold the chosen count pays,
/// the rotation switch and the play button (behind a rewarded video for marked pack pictures and
/// every custom puzzle).
/// </summary>
public class SelectDifficulty : BaseUI
{
    public Image seneryImg = null!;
    public Text goldCountTx = null!;
    public Scroll_SelectDiff selectDiffScroScript = null!;
    public Image blockLineImg = null!;
    /// <summary>
    /// Index 0 is the off sprite and index 1 the on sprite. Build fills it before its first
    /// UpdateSwitchUI call.
    /// </summary>
    public Sprite?[] switchStateSpArr = new Sprite?[2];
    public Node playBtnRTrans = null!;

    /// <summary>
    /// Its meaning follows the kind of puzzle: a built-in level id, an index into the pack's
    /// picture list, or a custom puzzle id.
    /// </summary>
    public int m_LevelId;
    /// <summary>
    /// Index into Jigsaw_packs, or -1 when no pack is involved. A custom puzzle is told by
    /// m_IsCustom, so code that branches on the kind tests that flag first.
    /// </summary>
    public int m_PackIndex = -1;
    public bool m_IsRotate;
    /// <summary>
    /// True while a video still stands between the play button and the puzzle. Show works it out
    /// again on each opening and OnVideo clears it after a success.
    /// </summary>
    public bool m_IsAds;
    public bool m_IsCustom;

    private Node m_RotateBtn = null!;
    private Node m_RewardPanel = null!;
    private Node m_Header = null!;
    private bool m_Built;

    protected override void Awake() => Build();

    /// <summary>
    /// Awake and Show both call this, so the screen has its nodes whichever runs first; the flag
    /// keeps a second call from building the tree twice.
    /// </summary>
    private void Build()
    {
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        var bg = UiKit.Box(root, "Img_Bg");
        bg.Stretch();
        UiKit.Skin(bg, "UI/bg_deep", Palette.DeepBottom, raycast: true);

        UiKit.IconButton(root, "Btn_Back", "UI/icon_back", new Vector2(0f, 1f), new Vector2(110, -90), 110, Back, "UI/btn_circle_dark", tooltip: "Back (Esc)");
        HoverTip.Attach(root);
        UiKit.Label(root, "Tx_Title", "Choose your puzzle", Palette.Title, Palette.TextLight, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(700, 90), bold: true).Shadow = true;

        // The picture on a card, the grid of the chosen count drawn over it.
        var card = UiKit.Card(root, "Img_Card", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(700, 700));
        var pic = UiKit.Box(card, "Img_Scenery");
        pic.Stretch(18, 18, 18, 18);
        // Clips the picture and the grid, which is a child of this box, to the area inside the
        // card's 18-unit border.
        pic.AddComponent<RectMask>();
        seneryImg = UiKit.Img(pic, null, Palette.CardBorder);
        var grid = UiKit.Box(pic, "Img_BlockLine");
        grid.Stretch();
        blockLineImg = UiKit.Img(grid, null, new Color(1, 1, 1, 0.55f));

        m_Header = UiKit.Box(root, "Header", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(400, 90));
        var headerBg = UiKit.Box(m_Header, "Img_HeaderBg");
        headerBg.Stretch();
        UiKit.Skin(headerBg, "UI/panel_dark", Palette.DeepTop, sliced: true);
        for (int i = 1; i <= 3; i++)
        {
            // The offsets (i - 2) * 90 give -90, 0 and 90, so the middle star sits on the header's
            // centre. The empty star stays as the background and Show switches the child Img_Star
            // over it.
            var box = UiKit.Image(m_Header, "StarBox_" + i, "UI/star_empty", Palette.CardBorder, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 90, 0), new Vector2(72, 72)).Node;
            UiKit.StarImage(box, "Img_Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
        }
        var pieces = UiKit.Image(m_Header, "Img_Pieces", "UI/icon_piece", Palette.Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70)).Node;
        pieces.SetActive(false);

        // The carousel: a 285-wide viewport (centre pivot) whose neighbours show faded beside it.
        // The band clips the entries to the choices' column, so none runs off the window or over the picture.
        var band = UiKit.Box(root, "Carousel", new Vector2(0.5f, 0.5f), new Vector2(0, -280), new Vector2(1000, 250));
        band.AddComponent<RectMask>();
        var view = UiKit.Box(band, "Scroll_SelectDiff", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Scroll_SelectDiff.VIEW_WIDTH, 260));
        UiKit.Img(view, null, Color.Clear, raycast: true);
        var strip = UiKit.Box(view, "Img_Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 260));
        // Invisible, but it takes pointer hits. It is wider than the viewport, so the faded
        // neighbours beside the centre entry are covered too; OnShape keeps its width equal to the
        // band's.
        UiKit.Img(strip, null, Color.Clear, raycast: true);
        // Left anchor and left pivot make the content's x count from the viewport's left edge. Its
        // width starts at 0, as there are no entries until Show calls Init on the list.
        var content = UiKit.Box(view, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 240), new Vector2(0f, 0.5f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Movement = MovementType.Elastic;
        // The list steps one count per wheel notch itself.
        scroll.ScrollSensitivity = 0f;
        var list = view.AddComponent<Scroll_SelectDiff>();
        list.contentRTrans = content;
        list.selectDiffScript = this;
        list.scrollView = scroll;
        selectDiffScroScript = list;

        m_RewardPanel = UiKit.Box(root, "RewardPanel", new Vector2(0.5f, 0.5f), new Vector2(0, -480), new Vector2(300, 80));
        var rbg = UiKit.Box(m_RewardPanel, "Img_RewardBg");
        rbg.Stretch();
        UiKit.Skin(rbg, "UI/panel_dark", Palette.DeepTop, sliced: true);
        UiKit.Image(m_RewardPanel, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(64, 64));
        goldCountTx = UiKit.Label(m_RewardPanel, "Tx_Gold", "+ 0", Palette.Heading, Palette.Gold, new Vector2(0f, 0.5f), new Vector2(190, 0), new Vector2(160, 70), TextAnchor.MiddleLeft, bold: true);
        UiKit.Image(m_RewardPanel, "Img_Ok", "UI/icon_check", Palette.Secondary, new Vector2(1f, 0.5f), new Vector2(-36, 0), new Vector2(50, 50));

        m_RotateBtn = UiKit.Box(root, "Btn_Rotate", new Vector2(0.5f, 0.5f), new Vector2(0, -590), new Vector2(680, 110));
        UiKit.Img(m_RotateBtn, null, Color.Clear, raycast: true);
        m_RotateBtn.AddComponent<Button>().OnClick.AddListener(OnClickRotate);
        UiKit.Image(m_RotateBtn, "Img_RotateIcon", "UI/icon_rotate", Palette.TextLightMuted, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        UiKit.Label(m_RotateBtn, "Tx_Rotate", "Rotate pieces", Palette.Body, Palette.TextLight, new Vector2(0f, 0.5f), new Vector2(240, 0), new Vector2(280, 60), TextAnchor.MiddleLeft);
        switchStateSpArr = new[] { UiKit.Sprite("UI/switch_off"), UiKit.Sprite("UI/switch_on") };
        UiKit.Switch(m_RotateBtn, new Vector2(1f, 0.5f), new Vector2(-130, 0));

        var play = UiKit.Button(root, "Btn_Play", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0.5f), new Vector2(0, -740), new Vector2(560, 140), OnClickPlay);
        playBtnRTrans = play.Node;
        var playText = UiKit.Label(playBtnRTrans, "Tx_Play", "Play", Palette.Title, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(300, 90), bold: true);
        playText.Shadow = true;
        UiKit.Image(playBtnRTrans, "Img_Ads", "UI/icon_ads", Color.White, new Vector2(0.5f, 0.5f), new Vector2(-110, 18), new Vector2(80, 80));
        UiKit.Label(playBtnRTrans, "Tx_Tip", "Watch an Ad to play!", Palette.Small, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(500, 40));
        UpdateSwitchUI(m_RotateBtn, false);
        // Registered last because OnShape uses the card, header, band, list, reward panel and
        // buttons made above. The places given to them here are starting values that OnShape
        // replaces.
        m_Shape = ShapeWatch.On(root, OnShape);
    }

    private ShapeWatch m_Shape = null!;

    /// <summary>
    /// Portrait stacks the picture over the choices; a wide window puts a larger picture on the
    /// left and the choices in a column on the right.
    /// </summary>
    private void OnShape(Vector2 size)
    {
        bool wide = ShapeWatch.IsWide(size);
        var card = Node.Find("Img_Card")!;
        var shadow = Node.Find("Img_Card_Shadow");
        // Half the distance between the two columns: the card's centre goes to -side and the
        // choices to +side. For a wide 1920 x 1080 size, side is 384 and the picture is min(1150,
        // 1080 - 460) = 620 square.
        float side = wide ? MathF.Min(size.X * 0.2f, 640f) : 0f;
        float pic = wide ? MathF.Min(1150f, size.Y - 460f) : 700f;
        Vector2 cardAt = wide ? new Vector2(-side, -30) : new Vector2(0, 300);
        card.AnchoredPosition = cardAt;
        card.SizeDelta = new Vector2(pic, pic);
        if (shadow != null)
        {
            // The shadow is a separate node, so it has to be moved and sized along with the card:
            // 6 units larger on each side and 10 lower.
            shadow.AnchoredPosition = cardAt + new Vector2(0, -10);
            shadow.SizeDelta = new Vector2(pic + 12, pic + 12);
        }
        float x = wide ? side : 0f;
        m_Header.AnchoredPosition = new Vector2(x, wide ? 330 : -105);
        // The band is as wide as the column allows on both sides of its centre: clear of the
        // picture's right edge on a wide window, of the window's edges in portrait.
        const float margin = 60f;
        // With 1920 x 1080 the picture's right edge is at -384 + 310 = -74, which leaves 458 to
        // the left of the column's centre and 576 to its right. The smaller one less the margin
        // gives half = 398, a band 796 wide. A portrait width of 1080 gives 540 - 60 = 480.
        float half = wide
            ? MathF.Min(x - (cardAt.X + pic / 2f), size.X / 2f - x) - margin
            : size.X / 2f - margin;
        // Keeps the band at least as wide as the viewport, so a narrow window can't clip the
        // selected entry or turn the width negative.
        half = MathF.Max(half, Scroll_SelectDiff.VIEW_WIDTH / 2f);
        var band = Node.Find("Carousel")!;
        band.AnchoredPosition = new Vector2(x, wide ? 110 : -280);
        band.SizeDelta = new Vector2(2f * half, 250);
        band.Find("Scroll_SelectDiff/Img_Strip")!.SizeDelta = new Vector2(2f * half, 250);
        // Set before UpdateAllItemUI, so the entries are redrawn with the new half width rather
        // than the old one.
        selectDiffScroScript.visibleHalfWidth = half;
        selectDiffScroScript.UpdateAllItemUI();
        m_RewardPanel.AnchoredPosition = new Vector2(x, wide ? -110 : -480);
        m_RotateBtn.AnchoredPosition = new Vector2(x, wide ? -240 : -590);
        playBtnRTrans.AnchoredPosition = new Vector2(x, wide ? -420 : -740);
    }

    /// <summary>On the desktop the arrow keys step the counts and Enter plays, while this screen is in front.</summary>
    protected override void Update()
    {
        // The empty check comes first, so the top page is not asked for when the list is empty.
        // The top-page test also keeps the keys quiet while the loading page covers this screen.
        if (UIManage._Instance.m_UIList.Count == 0 || UIManage._Instance.GetTopUIType() != UI_TYPE.SELECT_DIFFICULTY || UIRootMasks.IsTouchMasked) return;
        var input = Input;
        if (input.GetKeyDown(Key.Left)) selectDiffScroScript.Step(-1);
        else if (input.GetKeyDown(Key.Right)) selectDiffScroScript.Step(1);
        else if (input.GetKeyDown(Key.Enter)) OnClickPlay();
    }

    /// <summary>
    /// Expects args[0] as the level id, then optionally args[1] as the pack index (-1 for none) and
    /// args[2] as the custom flag. The values are unboxed by cast, so another type throws.
    /// </summary>
    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        m_Shape.Check();
        m_LevelId = (int)args![0];
        m_IsAds = false;
        var config = GameConfig._Instance;
        var data = PlayerData._Instance;

        m_PackIndex = -1;
        if (args.Count >= 2 && (int)args[1] != -1)
        {
            m_PackIndex = (int)args[1];
            var pack = config.m_CategoriesConfig.Jigsaw_packs[m_PackIndex];
            var picture = config.GetPuzzlePack(pack.NAME).Pack[m_LevelId];
            // A pack picture needs the video when it has an unlock condition and no unlock record
            // for this pack and picture. OnVideo writes that record, so a later visit skips the
            // video.
            if (!string.IsNullOrEmpty(picture.UNLOCK_CON) && !data.GetPackSubLockRecord(pack.PACKID, m_LevelId))
            {
                m_IsAds = true;
                VelqaSDK.Invoke(VelqaCode.AD_V_BTN_SHOW, "on_unlock_pic");
            }
        }
        m_IsCustom = args.Count > 2 && (bool)args[2];
        if (m_IsCustom) m_IsAds = true;

        m_IsRotate = false;
        UpdateSwitchUI(m_RotateBtn, false);

        // Clears the previous puzzle's picture, so it doesn't show through while the new one loads
        // or when loading fails.
        seneryImg.Texture = null;
        seneryImg.Color = Palette.CardBorder;
        // Must come before the load calls below: their callbacks do nothing unless the loading
        // page lies directly on this screen, and a callback that arrives at once would otherwise
        // be dropped.
        UIManage._Instance.ShowUI(UI_TYPE.LOADING);

        string packDiff = string.Join("/", config.m_PackDiffArr);
        if (m_IsCustom)
        {
            selectDiffScroScript.Init(packDiff, m_LevelId, m_PackIndex, true);
            var loader = AsyncPackDownload._asyncPackDownload;
            // Without a loader the callback is given null, the same as a failed load, so the
            // loading page is still closed.
            if (loader != null) loader.CustomLoadLocalImage(Pub_Util.GetCustomImagePath(m_LevelId), OnPackOrCustomPicture);
            else OnPackOrCustomPicture(null);
        }
        else if (m_PackIndex == -1)
        {
            selectDiffScroScript.Init(TopicConfig().DIFFICULTY, m_LevelId, -1, false);
            Pub_Util.LoadLevelImg(m_LevelId, OnLevelPicture);
        }
        else
        {
            selectDiffScroScript.Init(packDiff, m_LevelId, m_PackIndex, false);
            Pub_Util.LoadPackLevelImg(config.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].NAME, m_LevelId, (t, _) => OnPackOrCustomPicture(t));
        }

        var pieces = m_Header.Find("Img_Pieces")!;
        if (m_IsCustom)
        {
            pieces.SetActive(true);
            for (int i = 1; i <= 3; i++) m_Header.Find("StarBox_" + i)!.SetActive(false);
            m_RewardPanel.SetActive(false);
        }
        else
        {
            m_RewardPanel.SetActive(true);
            // Stars belong to built-in levels; a pack picture shows the piece icon in their place.
            // With 2 stars earned, boxes 1 and 2 get their filled star and box 3 stays empty.
            pieces.SetActive(m_PackIndex != -1);
            bool builtIn = m_PackIndex == -1;
            int stars = builtIn ? data.GetLevelStar(m_LevelId) : 0;
            for (int i = 1; i <= 3; i++)
            {
                var box = m_Header.Find("StarBox_" + i)!;
                box.SetActive(builtIn);
                box.Find("Img_Star")!.SetActive(stars >= i);
            }
        }
        // Needs the Init call above, because it reads the selected index from the list. False
        // leaves out the sparkle, which is kept for the player's own changes.
        UpdateResUI(false);
        UpdatePlayBtnState();
    }

    /// <summary>
    /// Looks up the settings of the topic that holds this level. Valid for built-in levels, as pack
    /// and custom ids are not level numbers.
    /// </summary>
    private ConfigDataType.Item_GameConfig TopicConfig() =>
        GameConfig._Instance.m_GameConfig[GameConfig._Instance.GetTopic(m_LevelId)];

    private void ShowPicture(Texture2D texture)
    {
        seneryImg.Texture = texture;
        seneryImg.Color = Color.White;
    }

    /// <summary>
    /// The first HideTopUI removes the loading page. Without a picture a second one removes this
    /// screen as well, returning the player to the page below.
    /// </summary>
    private void OnPackOrCustomPicture(Texture2D? texture)
    {
        if (!IsLoadingOnTop()) return;
        UIManage._Instance.HideTopUI();
        if (texture != null) ShowPicture(texture);
        else UIManage._Instance.HideTopUI();
    }

    private void OnLevelPicture(Texture2D? texture, int id)
    {
        // The id check drops an answer for an earlier level that arrives while this screen is
        // already loading another one.
        if (!IsLoadingOnTop() || id != m_LevelId) return;
        if (texture == null)
        {
            UIManage._Instance.ShowUI(UI_TYPE.HOME);
            return;
        }
        ShowPicture(texture);
        UIManage._Instance.HideTopUI();
    }

    // A late answer after the player left (the loading page is gone) must not close another screen.
    private static bool IsLoadingOnTop()
    {
        var stack = UIManage._Instance.m_UIList;
        // The count test guards the ^2 index. Checking both entries matters, as a loading page on
        // top of some other screen must not be taken for this one's.
        return stack.Count >= 2 && stack[^1] == UI_TYPE.LOADING && stack[^2] == UI_TYPE.SELECT_DIFFICULTY;
    }

    /// <summary>The reward line of the selected count: "+ gold" (doubled for a first rotated clearance), its tick, the grid image.</summary>
    public void UpdateResUI(bool isBink)
    {
        var config = GameConfig._Instance;
        var data = PlayerData._Instance;
        int s = selectDiffScroScript.GetSelectIndex();
        if (m_IsCustom)
        {
            // A custom puzzle has no reward line, so the grid for the selected count is the one
            // thing to refresh.
            blockLineImg.Sprite = UiKit.Sprite("BlockLine/" + config.m_PackDiffArr[s]);
            return;
        }
        string packId;
        int d;
        string gold;
        if (m_PackIndex == -1)
        {
            var topic = TopicConfig();
            // DIFFICULTY and REWARD are slash-separated lists matched by position, so both need an
            // entry at s. With "36/64" and "20/40", s = 1 gives 64 pieces and 40 gold.
            d = int.Parse(topic.DIFFICULTY.Split('/')[s], CultureInfo.InvariantCulture);
            gold = topic.REWARD.Split('/')[s];
            packId = "";
        }
        else
        {
            d = int.Parse(config.m_PackDiffArr[s], CultureInfo.InvariantCulture);
            gold = config.m_PackPrizeArr[s].ToString(CultureInfo.InvariantCulture);
            packId = config.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].PACKID;
        }
        // With "50" configured and rotation on, the line reads 100 when neither clearance is
        // recorded and also when both are. It reads 50 when just one is, and 50 whenever rotation
        // is off.
        goldCountTx.Value = "+ " + RewardText(gold, m_IsRotate,
            data.GetLevelClearanceRecord(m_LevelId, d, m_IsRotate, packId),
            data.GetLevelClearanceRecord(m_LevelId, d, false, packId));
        // The tick follows the current rotation setting, so flipping the switch can show or hide
        // it for the same count.
        m_RewardPanel.Find("Img_Ok")!.SetActive(data.GetLevelClearanceRecord(m_LevelId, d, m_IsRotate, packId));
        blockLineImg.Sprite = UiKit.Sprite("BlockLine/" + d.ToString(CultureInfo.InvariantCulture));
        // A count without a grid image gets a clear colour, so nothing is drawn over the picture.
        blockLineImg.Color = blockLineImg.Sprite == null ? Color.Clear : new Color(1, 1, 1, 0.55f);
        if (Node.ActiveInHierarchy) LayoutRewardPanel();
        if (isBink) Sparkle();
    }

    /// <summary>Fits the reward panel around the coin, the amount and the tick, centred under the list.</summary>
    private void LayoutRewardPanel()
    {
        const float pad = 24, coin = 64, gap = 16, tick = 50;
        float text = goldCountTx.PreferredWidth;
        bool ok = m_RewardPanel.Find("Img_Ok")!.ActiveSelf;
        // With text 100 wide and the tick shown: 24 + 64 + 16 + 100 + 16 + 50 + 24 = 294; without
        // the tick it is 228. The coin and the text are placed from the left edge, the tick from
        // the right.
        float width = pad + coin + gap + text + (ok ? gap + tick : 0) + pad;
        m_RewardPanel.SizeDelta = new Vector2(width, m_RewardPanel.SizeDelta.Y);
        m_RewardPanel.Find("Img_Coin")!.AnchoredPosition = new Vector2(pad + coin / 2, 0);
        goldCountTx.Node.SizeDelta = new Vector2(text + 4, goldCountTx.Node.SizeDelta.Y);
        goldCountTx.Node.AnchoredPosition = new Vector2(pad + coin + gap + text / 2, 0);
        m_RewardPanel.Find("Img_Ok")!.AnchoredPosition = new Vector2(-(pad + tick / 2), 0);
    }

    /// <summary>
    /// The reward as shown: twice the configured gold when rotation is on and the rotated and plain
    /// clearances are both set or both unset; otherwise the configured text itself.
    /// </summary>
    public static string RewardText(string configured, bool isRotate, bool rotatedDone, bool plainDone) =>
        isRotate && rotatedDone == plainDone
            ? (2 * int.Parse(configured, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture)
            : configured;

    private void Sparkle()
    {
        var n = goldCountTx.Node;
        // Stops a running punch and restores the resting scale before starting anew. Otherwise
        // quick repeated changes would punch from a half-finished scale and leave the text off
        // size; the coin's rotation below is reset likewise.
        n.KillTweens();
        n.LocalScale = Vector2.One;
        n.PunchScale(new Vector2(0.35f, 0.35f), 0.45f, 6, 0.6f);
        var coin = m_RewardPanel.Find("Img_Coin")!;
        coin.KillTweens();
        coin.LocalRotation = 0;
        coin.PunchRotation(25f, 0.45f, 6, 0.6f);
    }

    public void OnClickRotate()
    {
        m_IsRotate = !m_IsRotate;
        UpdateSwitchUI(m_RotateBtn, m_IsRotate);
        // Passing the new state makes the reward sparkle when rotation is switched on, not when it
        // is switched off.
        UpdateResUI(m_IsRotate);
    }

    public void UpdateSwitchUI(Node transform, bool isOpen) => UiKit.SetSwitch(transform, switchStateSpArr, isOpen);

    public void UpdatePlayBtnState()
    {
        var ads = playBtnRTrans.Find("Img_Ads")!;
        var tip = playBtnRTrans.Find("Tx_Tip")!;
        var play = playBtnRTrans.Find("Tx_Play")!;
        var playText = play.GetComponent<Text>()!;
        if (m_IsAds)
        {
            ads.SetActive(true);
            tip.SetActive(true);
            // The label moves right to make room for the video icon at -110, and a little further
            // for the longer word "Create".
            play.AnchoredPosition = new Vector2(m_IsCustom ? 58 : 48, 18);
            playText.Value = m_IsCustom ? "Create" : "Play";
            tip.GetComponent<Text>()!.Value = m_IsCustom ? "Watch an Ad to Create!" : "Watch an Ad to play!";
        }
        else
        {
            ads.SetActive(false);
            tip.SetActive(false);
            play.AnchoredPosition = new Vector2(0, 18);
            playText.Value = "Play";
        }
    }

    public void OnClickPlay()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        if (!m_IsAds)
        {
            // A new game of this picture replaces any saved one ("Start again" keeps it until now).
            PlayerData._Instance.RemoveLevelRecord(m_LevelId, m_IsCustom ? PlayerData.CUSTOM_PACK_ID
                : m_PackIndex == -1 ? "" : GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].PACKID);
            UIManage._Instance.HideTopUI();
            // The list is positional: level id, piece count, rotation, pack index, custom flag.
            // Keep the order and types in step with the game screen that receives it.
            UIManage._Instance.ShowUI(UI_TYPE.GAME, new List<object>
            {
                m_LevelId, selectDiffScroScript.GetSelectBlockCount(), m_IsRotate, m_PackIndex, m_IsCustom,
            });
            return;
        }
        string placement = "on_unlock_pic";
        if (m_IsCustom)
        {
            VelqaSDK.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["event_id"] = "UGC", ["node"] = "create" }));
            placement = "on_camera";
        }
        var state = GameConfig._Instance.gameState;
        // These two states skip the video and report success straight away, so the steps after it
        // run the same way as for a watched one.
        if (state is GameState.TEST or GameState.NO_ADS)
        {
            UIRootMasks.SetMaskLoading(false);
            SoundManager._SoundManager?.ReBGaudio();
            OnVideo(true);
            return;
        }
        StartRoutine(Dot.IE_WatchVideo(placement, OnVideo));
    }

    private void OnVideo(bool success)
    {
        // A failed or abandoned video changes nothing: m_IsAds stays true and the button can be
        // pressed again.
        if (!success) return;
        m_IsAds = false;
        var config = GameConfig._Instance;
        var data = PlayerData._Instance;
        if (m_IsCustom)
        {
            VelqaSDK.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["event_id"] = "UGC", ["node"] = "success" }));
            // Copied to locals because Finish may run after the image has loaded, when the fields
            // could already belong to another puzzle.
            int id = m_LevelId;
            int count = selectDiffScroScript.GetSelectBlockCount();
            bool rotate = m_IsRotate;
            var loader = AsyncPackDownload._asyncPackDownload;
            void Finish(Texture2D? texture)
            {
                // The icon is made from the loaded picture. When there is none this step is
                // skipped and the puzzle is still recorded.
                if (texture != null) Pub_Util.ScaleTexture(texture, 512, 512, Pub_Util.GetCustomIconPath(id));
                // Read before the record is added, so null means a new puzzle. An existing one
                // keeps its name and upload flag when its info is written back below.
                var info = data.GetCustomPuzzleInfo(id);
                if (info == null) data.AddCustomPuzzleRecord(id);
                // From here the puzzle is no longer temporary. Back deletes the image file of the
                // id held here, so leaving it set would cost the finished puzzle its picture.
                data.SetRes(ResType.TmpCustomPuzzleId, -1);
                data.RemoveLevelRecord(id, PlayerData.CUSTOM_PACK_ID);
                data.SetCustomPuzzleInfo(id, count, rotate, info?.nameStr ?? "", info?.isUpload ?? false);
                // Fired after the record and info are stored, so listeners read the new state.
                EventMgr._MyEventMgr.Fire(EventID.CUSTOM_PUZZLE_CHANGE);
                UIManage._Instance.HideTopUI();
                UIManage._Instance.ShowUI(UI_TYPE.CREATE_COSTOM_SUCCESS, new List<object> { id });
            }
            if (loader != null) loader.CustomLoadLocalImage(Pub_Util.GetCustomImagePath(id), Finish);
            else Finish(null);
            return;
        }
        if (m_PackIndex != -1)
        {
            data.SetPackSubLockRecord(config.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].PACKID, m_LevelId, true);
            // m_IsAds is false by now, so this second call takes the direct path and opens the
            // game.
            OnClickPlay();
            return;
        }
        UpdatePlayBtnState();
    }

    public override void Back()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        var config = GameConfig._Instance;
        var loader = AsyncPackDownload._asyncPackDownload;
        if (m_IsCustom)
        {
            var data = PlayerData._Instance;
            int tmp = data.GetRes(ResType.TmpCustomPuzzleId);
            // An id other than -1 marks a custom puzzle that was begun but not created, so its
            // image file and cached copy are removed and the marker is reset.
            if (tmp != -1)
            {
                string path = Pub_Util.GetCustomImagePath(tmp);
                if (File.Exists(path)) File.Delete(path);
                loader?.RemoveImageCache(path);
                data.SetRes(ResType.TmpCustomPuzzleId, -1);
            }
            // Also covers a puzzle created earlier, where the marker is -1: its cached image is
            // dropped but its file stays.
            loader?.RemoveImageCache(Pub_Util.GetCustomImagePath(m_LevelId));
            UIManage._Instance.ShowUI(UI_TYPE.HOME);
        }
        else if (m_PackIndex != -1)
        {
            // The cache entry is keyed by the picture's URL, so it must be built from the same
            // pack name and index. A pack picture then returns to the page below, while the other
            // kinds go to the home screen.
            loader?.RemoveImageCache(Pub_Util.GetPackLevelImgUrl(config.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].NAME, m_LevelId));
            UIManage._Instance.HideTopUI();
        }
        else
        {
            loader?.RemoveImageCache(Pub_Util.GetLevelImageUrl(m_LevelId));
            UIManage._Instance.ShowUI(UI_TYPE.HOME);
        }
    }
}
