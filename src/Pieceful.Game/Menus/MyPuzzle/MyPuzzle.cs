/*
 * Builds a tab of up to two pages that share one body under a bar of sub-tab buttons. Build
 * creates the bar, the pages and the component and fills its fields, which Start relies on when it
 * picks the first page. Start uses the same handlers as a tap, and both handlers end in Select,
 * which recolours the buttons and leaves one page active. CustomPageBuilder is read only while
 * Build runs, so it must be set before then for the custom page to exist.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The my-puzzles tab: the player's own puzzles and the pack pictures in progress, one sub-tab
/// each. The custom puzzles page plugs in through <see cref="CustomPageBuilder"/>; while there is
/// none, the tab shows the in-progress page alone and no custom button.
/// </summary>
public class MyPuzzle : Behaviour
{
    public const float SUB_TAB_H = 150;

    /// <summary>Builds the custom puzzles page under the given parent; set by that feature at start-up.</summary>
    public static Func<Node, Node>? CustomPageBuilder;

    public Image? customBtnBgImg;
    public Image inProgressBtnBgImg = null!;
    public Node? customObj;
    public Node inProgressObj = null!;
    public InProgress inProgressScript = null!;

    /// <summary>The page under the home screen's page area.</summary>
    public static Node Build(Node pages)
    {
        var page = UiKit.Box(pages, "MyPuzzle");
        page.Stretch();
        var my = page.AddComponent<MyPuzzle>();

        // The bar hangs 20 below the top and is 150 - 40 = 110 high, so it ends at 130 and leaves
        // a gap of 20 before the body starts at SUB_TAB_H.
        var bar = UiKit.Box(page, "SubTabs", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(900, SUB_TAB_H - 40), new Vector2(0.5f, 1f));
        UiKit.Skin(bar, "UI/panel_dark", Palette.DeepBottom, sliced: true);
        var body = UiKit.Box(page, "Body");
        body.Stretch(0, 0, 0, SUB_TAB_H);

        bool withCustom = CustomPageBuilder != null;
        // A lone button is 430 wide, so 470 leaves 20 on each side. With two, the centres at -225
        // and 225 put the buttons at -440 to -10 and 10 to 440 inside the 900.
        if (!withCustom) bar.SizeDelta = new Vector2(470, bar.SizeDelta.Y);
        if (withCustom)
        {
            // The node the builder returns is the one Select switches on and off, so it must be
            // the root of the custom page.
            my.customObj = CustomPageBuilder!(body);
            my.customBtnBgImg = SubTab(bar, "Btn_Custom", "My photos", new Vector2(-225, 0), my.OnClickCustorm);
        }
        my.inProgressBtnBgImg = SubTab(bar, "Btn_InProgress", "In progress", withCustom ? new Vector2(225, 0) : Vector2.Zero, my.OnClickInProgress);

        var progress = UiKit.Box(body, "InProgress");
        progress.Stretch();
        progress.SetActive(false);
        my.inProgressObj = progress;
        var list = ListView.Build<InProgress>(progress, "Scroll_InProgress");
        list.levelItemPre = content => Item_CategoriesDetails.Create(content, withPackName: true);
        // The tip is a sibling of the list under the same page, so it disappears with the page. It
        // starts inactive, and this class never shows it.
        list.noRecordTipObj = BuildNoRecordTip(progress);
        my.inProgressScript = list;
        return page;
    }

    private static Image SubTab(Node bar, string name, string label, Vector2 pos, Action onClick)
    {
        var b = UiKit.Box(bar, name, new Vector2(0.5f, 0.5f), pos, new Vector2(430, 96));
        // This image is both the click target and the selected highlight. Select clears its colour
        // and leaves the node active, because switching the node off would take the label with it.
        var bg = UiKit.Img(b, "UI/tab_selected", Color.White, sliced: true, raycast: true);
        var button = b.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(onClick);
        // SetLabel finds this label by the name "Tx_Name"; under another name its colour would
        // silently stop following the selection.
        UiKit.Label(b, "Tx_Name", label, Palette.Body, Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80), bold: true);
        return bg;
    }

    private static Node BuildNoRecordTip(Node page)
    {
        var tip = UiKit.Box(page, "NoRecordTip", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(820, 420));
        UiKit.Skin(tip, "UI/panel", Palette.Card, sliced: true);
        UiKit.Image(tip, "Img_Icon", "UI/icon_mypuzzles", Palette.Secondary, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(120, 120));
        UiKit.Label(tip, "Tx_Title", "Nothing in progress", Palette.Heading, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(760, 70), bold: true);
        UiKit.Label(tip, "Tx_Des", "A pack picture you leave half done waits here,\nready to pick up again.", Palette.Body - 4, Palette.TextMuted,
            new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(760, 110));
        tip.SetActive(false);
        return tip;
    }

    protected override void Start()
    {
        // First showing: the custom puzzles when that page exists, otherwise the only page there is.
        if (customObj != null) OnClickCustorm();
        else OnClickInProgress();
    }

    public void OnClickCustorm()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        if (customObj == null) return;
        Select(true);
    }

    public void OnClickInProgress()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        Select(false);
    }

    /// <summary>
    /// A true value comes only from OnClickCustorm after its null check, so hiding the in-progress
    /// page always leaves the custom page to show.
    /// </summary>
    private void Select(bool custom)
    {
        if (customBtnBgImg != null) customBtnBgImg.Color = custom ? Color.White : Color.Clear;
        inProgressBtnBgImg.Color = custom ? Color.Clear : Color.White;
        SetLabel(customBtnBgImg, custom);
        SetLabel(inProgressBtnBgImg, !custom);
        customObj?.SetActive(custom);
        inProgressObj.SetActive(!custom);
    }

    private static void SetLabel(Image? bg, bool selected)
    {
        // A null image, as when no custom button was built, or a missing label simply fails the
        // pattern and nothing is recoloured.
        if (bg?.Node.Find("Tx_Name")?.GetComponent<Text>() is { } t) t.Color = selected ? Palette.TextDark : Palette.TextLight;
    }
}
