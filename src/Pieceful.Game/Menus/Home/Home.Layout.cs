/*
 * Builds the home screen's node tree in code and keeps its tabs fitted to the window. Build runs
 * from Awake and goes in a fixed order: the pages first, which fill themeObjArr, then the top bar,
 * then the tab bar, which makes a button only where themeObjArr holds a page, and last the
 * ShapeWatch, whose callback needs the nodes of both bars. The fields filled here are what the
 * click handlers, OpenTheme and SetTabLook work on afterwards.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

public partial class Home
{
    /// <summary>
    /// Each height serves twice, as the bar's own size and as the inset of the pages between the
    /// bars, so both stay in step.
    /// </summary>
    public const float TOP_BAR_H = 180, TAB_BAR_H = 190;

    /// <summary>
    /// Ordered by the TAB_ constants: the index here is also the index into themeObjArr,
    /// themeBgArr, TabPageBuilders and the clicks array. SetTabLook finds a tab through its
    /// background image, not through the name given here.
    /// </summary>
    private static readonly (string name, string icon, string label)[] Tabs =
    {
        ("Tab_Chapter", "UI/icon_map", "Chapters"),
        ("Tab_Categories", "UI/icon_packs", "Packs"),
        ("Tab_Store", "UI/icon_store", "Store"),
        ("Tab_MyPuzzle", "UI/icon_mypuzzles", "My puzzles"),
    };

    /// <summary>
    /// Set at the end of Build; Show calls Check on it, so Build has to come before the first Show.
    /// </summary>
    private ShapeWatch m_Shape = null!;

    private void Build()
    {
        // A second call would add a second set of nodes under the same root.
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        var bg = UiKit.Box(root, "Img_Bg");
        bg.Stretch();
        UiKit.Skin(bg, "UI/bg_deep", Palette.DeepBottom);

        HoverTip.Attach(root);
        var pages = UiKit.Box(root, "Pages");
        pages.Stretch(0, TAB_BAR_H, 0, TOP_BAR_H);

        // The map is the one page left active; Awake then selects it through OnClickChapter.
        themeObjArr[TAB_CHAPTER] = BuildMap(pages);
        for (int i = 0; i < 4; i++)
        {
            if (i == TAB_CHAPTER) continue;
            // The store is built here whatever TabPageBuilders holds at its index. For the others
            // a missing builder gives null, and that null is what later leaves the tab without a
            // button, so builders must be registered before this runs.
            Node? page = i == TAB_STORE ? BuildStorePage(pages) : TabPageBuilders[i]?.Invoke(pages);
            page?.SetActive(false);
            themeObjArr[i] = page;
        }

        BuildTopBar(root);
        BuildTabBar(root);
        m_Shape = ShapeWatch.On(root, OnShape);
    }

    private Node BuildMap(Node pages)
    {
        var map = ListView.Build<Scroll_Chapter>(pages, "Scroll_Chapter");
        // The list gets its items from these factories, each of which takes the content node and
        // returns a new root under it.
        map.levelItemPre = Item_Level.Create;
        map.levelLockItemPre = Item_LevelLockState.Create;
        map.giftBoxPre = Item_HomeGift.Create;
        scroChapterScript = map;
        return map.Node;
    }

    private Node BuildStorePage(Node pages)
    {
        var page = UiKit.Box(pages, "Store");
        page.Stretch();
        page.SetActive(false);
        var store = page.AddComponent<Store>();
        store.isPopup = false;
        Store.BuildPage(page, false, null, store.OnClickVideo);
        return page;
    }

    /// <summary>
    /// The buttons in display order, without gaps for missing pages, so an index here is a position
    /// in the bar and not a TAB_ number.
    /// </summary>
    private readonly List<Node> m_TabNodes = new();
    private Node m_TitleObj = null!;

    private void BuildTopBar(Node root)
    {
        var bar = UiKit.Box(root, "TopBar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, TOP_BAR_H), new Vector2(0.5f, 1f));
        // The box starts anchored to a single point; spreading the anchors from 0 to 1 ties its
        // width to the root's. SizeDelta.X is then an addition to that width, so 0 means exactly
        // as wide as the root.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.SizeDelta = new Vector2(0, TOP_BAR_H);
        UiKit.Img(bar, null, Palette.DeepTop.WithAlpha(0.92f));
        // A soft shadow line under the bar, so the map scrolls beneath it.
        var shade = UiKit.Box(bar, "Img_Shade", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, 24), new Vector2(0.5f, 1f));
        // Anchored to the bar's bottom edge with a top pivot, so the 24 units hang below the bar.
        shade.AnchorMin = new Vector2(0, 0);
        shade.AnchorMax = new Vector2(1, 0);
        shade.SizeDelta = new Vector2(0, 24);
        UiKit.Img(shade, null, Palette.Shadow.WithAlpha(0.18f));

        settingObj = UiKit.IconButton(bar, "Btn_Setting", "UI/icon_gear", new Vector2(0f, 0.5f), new Vector2(110, 0), 112, OnClickSetting, "UI/btn_circle_dark", tooltip: "Settings").Node;

        var title = UiKit.Label(bar, "Tx_Title", "Pieceful", Palette.Title, Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 100), bold: true);
        title.Shadow = true;
        m_TitleObj = title.Node;

        // The pill's right edge lies 60 from the bar's right end, and half its width more gives
        // the centre. The star pill's centre is one full width and a gap of 36 further left.
        goldObj = Counter(bar, "Img_Gold", "UI/coin", Palette.Gold, new Vector2(-60 - COUNTER_W / 2, 0), out goldCountTx);
        starObj = Counter(bar, "Img_Star", "UI/icon_star", Palette.Star, new Vector2(-60 - COUNTER_W * 1.5f - 36, 0), out starCountTx);
    }

    public const float COUNTER_W = UiKit.PILL_W;

    /// <summary>A counter pill at the bar's right.</summary>
    public static Node Counter(Node bar, string name, string icon, Color fallback, Vector2 pos, out Text text) =>
        UiKit.CounterPill(bar, name, icon, fallback, Palette.TextLight, new Vector2(1f, 0.5f), pos, out text);

    private void BuildTabBar(Node root)
    {
        // Indexed by selected or not. The null at 0 makes SetTabLook clear the background; if the
        // sprite at 1 is missing it falls back to a plain colour.
        tapSpArr = new[] { (Pieceful.Engine.Rendering.Sprite?)null, UiKit.Sprite("UI/tab_selected") };
        var bar = UiKit.Box(root, "TabBar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, TAB_BAR_H), new Vector2(0.5f, 0f));
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.SizeDelta = new Vector2(0, TAB_BAR_H);
        UiKit.Skin(bar, "UI/tab_bar", Palette.DeepTop, sliced: true, raycast: true).Color = Palette.DeepTop;

        // All four handlers are listed, even for tabs without a page, so that the tab number can
        // index them.
        Action[] clicks = { () => OnClickChapter(false), OnClickCategories, OnClickStore, OnClickMyPuzzle };
        var shown = Enumerable.Range(0, 4).Where(i => themeObjArr[i] != null).ToList();
        for (int k = 0; k < shown.Count; k++)
        {
            // k is the place in the bar, i the tab number; with page 1 missing, k = 1 gives i = 2.
            int i = shown[k];
            var tab = UiKit.Box(bar, Tabs[i].name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 160));
            var tabBg = UiKit.Box(tab, "Img_TabBg");
            tabBg.Stretch();
            // Invisible until selected, yet it takes the raycasts and so makes the whole tab
            // pressable.
            var bgImg = UiKit.Img(tabBg, null, Color.Clear, sliced: true, raycast: true);
            bgImg.Type = ImageType.Sliced;
            themeBgArr[i] = bgImg;
            // SetTabLook looks up "Img_Icon" and "Tx_Name" by name, and the animator tracks use
            // "Img_Icon" too; renaming either node would silently stop its recolouring.
            UiKit.Image(tab, "Img_Icon", Tabs[i].icon, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(92, 92));
            UiKit.Label(tab, "Tx_Name", Tabs[i].label, Palette.Small, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, -56), new Vector2(280, 40), bold: true);
            var button = tab.AddComponent<Button>();
            button.TargetGraphic = bgImg;
            button.OnClick.AddListener(clicks[i]);
            BuildTabAnimator(tab);
            m_TabNodes.Add(tab);
        }
        LayoutTabs(1000);
    }

    /// <summary>Spreads the tab buttons evenly over a span centred in the bar.</summary>
    private void LayoutTabs(float span)
    {
        int n = m_TabNodes.Count;
        for (int k = 0; k < n; k++)
        {
            // The centre of the k-th of n equal slots, measured from the bar's middle. Four tabs
            // over 1000 give -375, -125, 125 and 375, each 230 wide; two tabs give -250 and 250,
            // held at the 300 limit.
            float x = (k + 0.5f) * span / n - span / 2f;
            m_TabNodes[k].AnchoredPosition = new Vector2(x, 0);
            m_TabNodes[k].SizeDelta = new Vector2(Math.Min(300, span / n - 20), 160);
        }
    }

    /// <summary>The window's shape: a wide window shows the game's name in the bar and spreads the tabs.</summary>
    private void OnShape(Vector2 size)
    {
        bool wide = ShapeWatch.IsWide(size);
        m_TitleObj.SetActive(wide);
        // The margins keep the tabs off the window's edges until the cap takes over: a wide window
        // of 1500 gives 1300, one of 2000 gives 1600.
        LayoutTabs(wide ? Math.Min(1600, size.X - 200) : Math.Min(1000, size.X - 80));
    }

    /// <summary>"Img_IconAn" lifts and enlarges a chosen tab's icon; "Img_IconAnBack" puts it back.</summary>
    private static void BuildTabAnimator(Node tab)
    {
        var anim = tab.AddComponent<Animator>();
        // The two states must meet: this one ends at scale 1.15 and y 26, where the other begins,
        // and the other ends at scale 1 and y 16, the place BuildTabBar gives the icon. Changing
        // one value alone makes the icon jump.
        anim.AddState(ANI_TAB_IN, 0.2f)
            .Track("Img_Icon", AnimProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.12f, 1.25f, Ease.OutQuad), new Keyframe(0.2f, 1.15f))
            .Track("Img_Icon", AnimProperty.AnchoredY, new Keyframe(0f, 16f), new Keyframe(0.2f, 26f, Ease.OutQuad));
        anim.AddState(ANI_TAB_OUT, 0.15f)
            .Track("Img_Icon", AnimProperty.Scale, new Keyframe(0f, 1.15f), new Keyframe(0.15f, 1f, Ease.OutQuad))
            .Track("Img_Icon", AnimProperty.AnchoredY, new Keyframe(0f, 26f), new Keyframe(0.15f, 16f, Ease.OutQuad));
    }
}
