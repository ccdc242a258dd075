/*
 * Builds the play screen as nodes and components, hands the finished parts to Game through its
 * fields, and keeps the board's zoom and table size in step with the window. Create adds the
 * screen and calls Build, which runs one builder per region; order matters, since the bottom bar
 * reads the canvas and touch components that the board builder stored on Game. Later siblings are
 * drawn over earlier ones, so build order is also stacking order. BoardFit, attached to the board
 * node, then watches the viewport: StartGrid centres a new game, and LateUpdate either remembers
 * the current view or re-fits to it after a size change.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// Builds the play screen's node tree (canvas units, 1920 high): the top bar, the board viewport,
/// the faceplate behind the tray, the tray, the bottom bar, the background chooser, the first-play
/// guide and the rotation tip. Landscape and portrait share it; only widths change.
/// </summary>
public static class GameLayout
{
    public const float TOP_H = 160f;
    public const float DOWN_H = 140f;
    public const float TRAY_H = 280f;
    /// <summary>
    /// The board's lower inset: 140 for the bar plus 280 for the tray is 420. With TOP_H on top, a
    /// 1920-high canvas leaves 1920 - 420 - 160 = 1340 units for the board.
    /// </summary>
    public const float BOTTOM_H = DOWN_H + TRAY_H;
    public const float BUTTON = 112f;
    /// <summary>
    /// Also the number of Bgs/icon_bg_ pictures asked for, numbered from 0. The chooser has places
    /// for two rows of three, so a larger number needs a new grid there as well.
    /// </summary>
    public const int BACKGROUNDS = 6;

    /// <summary>
    /// Used as anchor and as pivot; with both at the centre, a box's position is the offset of its
    /// middle from its parent's middle.
    /// </summary>
    private static readonly Vector2 C = new(0.5f, 0.5f);

    /// <summary>Creates the play screen (and its panel dialog) in the screen layers.</summary>
    public static Game Create(UIManage ui)
    {
        var game = ui.AddScreen<Game>(UI_TYPE.GAME);
        Build(game);
        // The dialog is added once: if the UI already has one, it is kept and shared by the new
        // screen.
        if (ui.GetUIObj(UI_TYPE.TRAY_SETTING) == null) TraySetting.Create(ui);
        return game;
    }

    /// <summary>
    /// The board comes before the bottom because BuildDownPanel binds button handlers to the canvas
    /// that BuildBoard stores on Game, and binding to a null object fails. The help layer follows
    /// the bars and panels so that its dimming covers them, and the hover tip is attached last.
    /// </summary>
    public static void Build(Game game)
    {
        var root = game.Node;

        var bg = new Node("Bg", root);
        bg.Stretch();
        UiKit.AutoImg(bg, null, UiKit.Wood);

        BuildBoard(game, root);
        BuildBottom(game, root);
        BuildTopBar(game, root);
        BuildBgChooser(game, root);
        BuildGuide(game, root);
        BuildRotateTip(root);
        BuildHelp(game, root);
        HoverTip.Attach(root);
    }

    /// <summary>
    /// The pieces placed of all and the time played, in a pill at the left end of the bottom bar,
    /// clear of the picture (the top bar has no room for it in a portrait window).
    /// </summary>
    private static void BuildStatus(Game game, Node down)
    {
        var pill = UiKit.Box(down, "Status", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(300, 120), new Vector2(0, 0.5f));
        UiKit.AutoImg(pill, "UI/white_round", new Color(0.08f, 0.1f, 0.16f, 0.66f));
        var placed = UiKit.Label(pill, "Tx_Placed", "0 / 0", 46, Color.White, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(280, 56), bold: true, wrap: true);
        placed.Shadow = true;
        // Measured from the pill's top, the count takes 8 to 64 and the time 71 to 113 of its 120
        // units, so larger text in either needs a taller pill.
        var time = UiKit.Label(pill, "Tx_Time", "0:00", 34, Palette.TextLightMuted, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(280, 42), wrap: true);
        game.placedText = placed;
        game.timeText = time;
        game.statusObj = pill;
    }

    /// <summary>The keyboard shortcuts, listed over a dimmed screen; "?" and F1 open it.</summary>
    private static void BuildHelp(Game game, Node root)
    {
        var help = new Node("Help", root);
        help.Stretch();
        UiKit.AutoImg(help, null, new Color(0, 0, 0, 0.55f), raycast: true);
        var rows = Game.ShortcutList;
        // Grows with the list: ten shortcuts give 200 + 660 = 860. The first row's centre is 150
        // below the top and the tenth is at 744, which leaves 116 under it whatever the row count.
        float h = 200 + rows.Count * 66;
        var card = UiKit.Box(help, "Card", C, Vector2.Zero, new Vector2(980, h), C);
        UiKit.AutoImg(card, "UI/panel", Palette.Card, raycast: true);
        var outside = help.AddComponent<TapOutside>();
        outside.inside = card;
        outside.onOutside = game.HideHelp;
        UiKit.Label(card, "Title", "Keyboard and mouse", 48, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(800, 70), bold: true, wrap: true);
        for (int i = 0; i < rows.Count; i++)
        {
            float y = -150 - i * 66;
            // The key column spans x 40 to 340, right-aligned, and the description 360 to 880,
            // left-aligned, so the two texts meet at a 20-unit gutter.
            UiKit.Label(card, "Key" + i, rows[i].Keys, 32, Palette.Primary, new Vector2(0, 1), new Vector2(190, y), new Vector2(300, 60),
                bold: true, align: TextAnchor.MiddleRight, wrap: true);
            UiKit.Label(card, "What" + i, rows[i].What, 32, Palette.TextDark, new Vector2(0, 1), new Vector2(620, y), new Vector2(520, 60),
                align: TextAnchor.MiddleLeft, wrap: true);
        }
        UiKit.ToolButton(card, "Btn_CloseHelp", "UI/icon_close", new Vector2(1, 1), new Vector2(-70, -70), 90, "Close (F1)", game.HideHelp);
        game.helpObj = help;
        help.SetActive(false);
    }

    private static void BuildBoard(Game game, Node root)
    {
        var board = new Node("Board", root);
        // Stretch takes its insets as left, bottom, right, top, so the viewport ends exactly where
        // the tray and the top bar begin.
        board.Stretch(0, BOTTOM_H, 0, TOP_H);
        // The content is moved and scaled inside this node and can be larger than it; the mask
        // keeps it from being drawn over the bars.
        board.AddComponent<RectMask>();
        var canvas = board.AddComponent<PuzzleCanvas>();

        // Only a starting size: BoardFit.Measure overwrites it with the table size for the window
        // and grid. The centre anchor and pivot do matter, because BoardFit treats local position
        // zero as the board being centred.
        var content = UiKit.Box(board, "Content", C, Vector2.Zero, new Vector2(BoardViewMath.PICTURE * 2, BoardViewMath.PICTURE * 2), C);
        var frame = UiKit.Box(content, "Frame", C, Vector2.Zero, new Vector2(2040, 2040), C);
        // A lit cream rim round a darker well: where the picture goes reads at a glance on any background.
        UiKit.AutoImg(frame, "UI/white_round", new Color(1f, 0.97f, 0.92f, 0.3f));
        var inner = UiKit.Box(frame, "Inner", C, Vector2.Zero, new Vector2(2000, 2000), C);
        UiKit.AutoImg(inner, null, new Color(0.1f, 0.06f, 0.03f, 0.45f));
        // A child of the content and a later sibling of the frame, so it moves with the board and
        // covers the 2000-unit well, leaving the 20-unit rim visible. It has no picture yet and
        // stays hidden until one is wanted.
        var scenery = UiKit.Box(content, "Scenery", C, Vector2.Zero, new Vector2(2000, 2000), C);
        game.sceneryImg = UiKit.AutoImg(scenery, null, Color.White);
        scenery.SetActive(false);

        canvas.pContentRTrans = content;
        canvas.bgRTrans = frame;
        game.boardShadows = BoardShadows.Create(canvas);
        var touchs = content.AddComponent<GameCanvasTouchs>();
        touchs.canvasBoxRTrans = board;
        touchs.m_RectTrans = content;
        game.pCanvasScript = canvas;
        game.gCTouchsScript = touchs;
        // It sits on the board node rather than the content because it measures its own node's
        // rectangle as the viewport. Init hands it the components whose range, size and position
        // it sets.
        var fit = board.AddComponent<BoardFit>();
        fit.Init(canvas, touchs);
        fit.tableChanged = game.KeepLooseOnTable;
        game.boardFit = fit;
    }

    private static void BuildBottom(Game game, Node root)
    {
        var bottom = new Node("Bottom", root);
        bottom.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bottom.Pivot = new Vector2(0.5f, 0);
        // Raised by the height of the bottom bar, so the tray area covers 140 to 420 from the
        // bottom edge. The zero width in the size below means full parent width, since the anchors
        // span it.
        bottom.AnchoredPosition = new Vector2(0, DOWN_H);
        bottom.SizeDelta = new Vector2(0, TRAY_H);

        // Built before the tray so that the tray is drawn over it. The link from faceplate to tray
        // can therefore be set only once both exist.
        var face = BuildFaceplate(game, bottom);
        var tray = BuildTray(bottom);
        face.scroPuzzleScript = tray;
        game.scroPuzzleScript = tray;
        game.gameFaceplateScript = face;

        BuildDownPanel(game, root);
    }

    private static Scroll_Puzzle BuildTray(Node bottom)
    {
        var trayNode = new Node("Tray", bottom);
        trayNode.Stretch();
        // Opaque: the closed faceplate lies behind the tray.
        UiKit.AutoImg(trayNode, null, new Color(0.17f, 0.12f, 0.08f, 1f), raycast: true);
        var well = new Node("Well", trayNode);
        well.Stretch(6, 6, 6, 10);
        // A felt-lined well: warm, and light enough that dark pieces still stand out.
        UiKit.AutoImg(well, "UI/white_round", new Color(0.36f, 0.27f, 0.19f, 1f));
        var lip = UiKit.Box(trayNode, "Lip", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 6), new Vector2(0.5f, 1));
        // Turns the zero-width box into a strip as wide as the tray: with anchors at both ends,
        // the size's x is a difference from the parent's width.
        lip.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        UiKit.AutoImg(lip, null, new Color(1, 0.85f, 0.6f, 0.35f));
        var tray = trayNode.AddComponent<Scroll_Puzzle>();
        var (scroll, content) = Strip(trayNode, "Viewport", 10, 10, 10, 10, Scroll_Puzzle.CONTENT_H);
        tray.scrollRect = scroll;
        tray.contentRectTrans = content;
        return tray;
    }

    /// <summary>A masked viewport with a left-anchored content whose x is the scroll offset.</summary>
    private static (PieceScroll, Node) Strip(Node parent, string name, float l, float b, float r, float t, float contentH)
    {
        var view = new Node(name, parent);
        view.Stretch(l, b, r, t);
        // Fully transparent: it is there to receive presses and drags on empty parts of the strip,
        // not to be seen.
        UiKit.AutoImg(view, null, new Color(0, 0, 0, 0), raycast: true);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        // Anchor and pivot are both on the left edge, so changing the width extends the content to
        // the right and leaves the scroll offset as it was.
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, contentH), new Vector2(0, 0.5f));
        var scroll = view.AddComponent<PieceScroll>();
        scroll.content = content;
        scroll.viewport = view;
        return (scroll, content);
    }

    private static GameFaceplate BuildFaceplate(Game game, Node bottom)
    {
        var node = new Node("Faceplate", bottom);
        node.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        node.Pivot = new Vector2(0.5f, 1);
        // The pivot is the top edge and the anchor is the tray's top edge, so y tells how far the
        // panel rises above the tray. As its height is OPEN_Y, at y = OPEN_Y its lower edge just
        // meets the tray. The -40 leaves 20 units free at each side.
        node.SizeDelta = new Vector2(-40, GameFaceplate.OPEN_Y);
        node.AnchoredPosition = new Vector2(0, GameFaceplate.CLOSED_Y);
        UiKit.AutoImg(node, "UI/panel", new Color(0.93f, 0.86f, 0.74f, 1f), raycast: true);
        var face = node.AddComponent<GameFaceplate>();
        face.setMaskTouch = game.SetMaskTouch;

        for (int i = 0; i < GameFaceplate.MAX_PANELS; i++)
        {
            // One strip per panel, stored under the same index in both arrays, which the faceplate
            // must already have allocated. The right inset of 200 keeps the strips clear of the
            // two buttons, which reach 188 units in from that edge.
            var (scroll, content) = Strip(node, "ScrollView" + i, 20, 20, 200, 20, GameFaceplate.CONTENT_H);
            face.scrollRectArr[i] = scroll;
            face.contentRTransArr[i] = content;
        }

        UiKit.ToolButton(node, "Btn_Clear", "UI/icon_tray", new Vector2(1, 0.5f), new Vector2(-140, 0), 96,
            "Back to the tray", face.OnClickClear);
        var del = UiKit.ToolButton(node, "Btn_Setting", "UI/icon_trash", new Vector2(1, 0.5f), new Vector2(-50, 0), 80,
            "Delete this panel", face.OnClickSetting);
        // Relies on ToolButton naming its picture node "Icon"; if that name changes, this lookup
        // fails while the screen is being built.
        face.settingIconImg = del.Node.Find("Icon")!.GetComponent<Image>()!;

        var tabs = new Node("Tabs", node);
        tabs.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        tabs.Pivot = new Vector2(0.5f, 0);
        // The tab row's bottom edge lies 6 units inside the faceplate's top and rises 80 above it.
        // Being a child, it travels with the faceplate as that opens and closes.
        tabs.AnchoredPosition = new Vector2(0, -6);
        tabs.SizeDelta = new Vector2(0, 86);

        var handle = UiKit.ToolButton(tabs, "Btn_Tray", "UI/icon_tray", new Vector2(0, 0.5f), new Vector2(70, 10), 96,
            "Sorting panels (T)", face.OnClickTray);
        face.redPointObj = UiKit.BadgeDot(handle.Node, "RedPoint", 34);

        for (int i = 0; i < GameFaceplate.MAX_PANELS; i++)
        {
            // A for loop has a single i shared by the lambdas, so without this copy each tab would
            // pass the loop's final value, MAX_PANELS. Handlers get the zero-based index; labels
            // and tooltips show it plus one.
            int index = i;
            var tab = UiKit.Box(tabs, "Btn_Panel" + i, new Vector2(0, 0.5f), new Vector2(220 + i * 130, 4), new Vector2(116, 76), C);
            var img = UiKit.AutoImg(tab, "UI/white_round", FaceplateLook.TAB_OFF, raycast: true);
            UiKit.Label(tab, "Text", (i + 1).ToString(CultureInfo.InvariantCulture), 40, Color.White, C, Vector2.Zero, new Vector2(116, 76), bold: true, wrap: true);
            var b = tab.AddComponent<Button>();
            b.TargetGraphic = img;
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            b.Tooltip = "Panel " + number + " (" + number + ")";
            b.OnClick.AddListener(() => face.OnClickPanel(index));
        }
        // Slot 4 of the tab row, at x = 220 + 520 = 740, right after four tabs at 220, 350, 480
        // and 610. The 4 is written out and does not follow MAX_PANELS.
        var add = UiKit.Box(tabs, "Btn_Add", new Vector2(0, 0.5f), new Vector2(220 + 4 * 130, 4), new Vector2(76, 76), C);
        face.addBtnImg = UiKit.AutoImg(add, "UI/white_round", GameFaceplate.ADD_ON, raycast: true);
        var addIcon = UiKit.Box(add, "Icon", C, Vector2.Zero, new Vector2(48, 48), C);
        face.addIconImg = UiKit.AutoImg(addIcon, "UI/icon_plus", GameFaceplate.ADD_ICON_ON);
        var addBtn = add.AddComponent<Button>();
        addBtn.TargetGraphic = face.addBtnImg;
        addBtn.Tooltip = "Add a panel";
        addBtn.OnClick.AddListener(face.OnClickAdd);
        return face;
    }

    private static void BuildDownPanel(Game game, Node root)
    {
        var down = new Node("DownPanel", root);
        down.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        down.Pivot = new Vector2(0.5f, 0);
        down.SizeDelta = new Vector2(0, DOWN_H);
        UiKit.AutoImg(down, null, new Color(0.16f, 0.11f, 0.08f, 1f), raycast: true);
        var panel = down.AddComponent<Game_DownPanel>();

        // Two button sets of the same size on top of each other; the "More" and "Less" buttons
        // call the panel's open and close handlers. The status pill and the help button hang on
        // the bar itself, so they belong to neither set.
        var a = new Node("PanelA", down);
        a.Stretch();
        var b = new Node("PanelB", down);
        b.Stretch();
        panel.PanelA = a;
        panel.PanelB = b;
        panel.scrollMask = down;

        // Despite its name this is the PuzzleCanvas, not the BoardFit. It is taken from Game, so
        // BuildBoard must have run.
        var fit = game.pCanvasScript;
        var touchs = game.gCTouchsScript;
        BuildStatus(game, down);
        // At the right end, clear of both panels' buttons in either window shape.
        UiKit.TextButton(down, "Btn_Help", "?", "UI/btn_circle_dark", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(100, 100),
            "Keyboard shortcuts (F1)", game.ShowHelp);
        UiKit.ToolButton(a, "Btn_Fit", "UI/icon_zoom", C, new Vector2(-150, 0), 100, "Fit the board (Home)", fit.CanvasMapHoming);
        UiKit.ToolButton(a, "Btn_Menu", "UI/icon_plus", C, new Vector2(150, 0), 100, "More", panel.OnClickOpenMenu);

        UiKit.ToolButton(b, "Btn_CloseMenu", "UI/icon_close", C, new Vector2(-300, 0), 100, "Less", panel.OnClickCloseMunu);
        UiKit.TextButton(b, "Btn_ZoomOut", "-", "UI/btn_secondary", C, new Vector2(-100, 0), new Vector2(120, 100), "Zoom out (Down)", () => game.ZoomStep(-1));
        UiKit.TextButton(b, "Btn_ZoomIn", "+", "UI/btn_secondary", C, new Vector2(60, 0), new Vector2(120, 100), "Zoom in (Up)", () => game.ZoomStep(1));
        UiKit.ToolButton(b, "Btn_Fit", "UI/icon_zoom", C, new Vector2(260, 0), 100, "Fit the board (Home)", fit.CanvasMapHoming);
        game.dPanelScript = panel;
    }

    private static void BuildTopBar(Game game, Node root)
    {
        var top = new Node("TopBar", root);
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, TOP_H);
        UiKit.AutoImg(top, null, new Color(0.12f, 0.16f, 0.27f, 0.92f), raycast: true);

        UiKit.ToolButton(top, "Btn_Back", "UI/icon_back", new Vector2(0, 0.5f), new Vector2(80, 0), BUTTON, "Back (Esc)", game.Back);

        var group = new Node("Aids", top);
        group.Place(C, new Vector2(50, 0), new Vector2(7 * 136, TOP_H), C);
        // These four arrays are read by the same index, so adding or moving a button means
        // changing each in step. The names also select the special cases below, and the 3 and the
        // 7 in the positions assume seven buttons.
        string[] names = { "Btn_Tip", "Btn_Edge", "Btn_Eye", "Btn_Lock", "Btn_MoveIn", "Btn_MoveOut", "Btn_Bg" };
        string[] icons = { "UI/icon_hint", "UI/icon_edge", "UI/icon_eye", "UI/icon_padlock", "UI/icon_gather", "UI/icon_scatter", "UI/icon_palette" };
        string[] tips = { "Hint (H)", "Edge pieces only (E)", "Preview (P)", "Lock the board (L)", "Gather into the tray (G)", "Scatter over the table (S)", "Background (B)" };
        Action[] actions = { game.OnClickTips, game.OnClickEdge, game.OnClickEye, game.OnClickLock, game.OnClickMoveIn, game.OnClickMoveOut, game.OnClickSelectGameBg };
        var off = UiKit.Sprite("UI/btn_circle_dark");
        // If the lit sprite is missing, the dark one serves for both states, and a toggled button
        // then looks unchanged.
        var on = UiKit.Sprite("UI/btn_circle") ?? off;
        for (int i = 0; i < names.Length; i++)
        {
            // Centres seven buttons on the group: indexes 0 to 6 give -408 to 408, and a pitch of
            // 136 leaves 24 units between 112-wide buttons.
            float x = (i - 3) * 136;
            Node holder = group;
            if (names[i] == "Btn_Lock")
            {
                holder = UiKit.Box(group, "LockHolder", C, new Vector2(x, 0), new Vector2(BUTTON, BUTTON), C);
                // The holder already carries the offset, so the button goes to its middle; keeping
                // x would apply the offset twice. Game's lockBtnObj is later set to the button,
                // not to this holder.
                x = 0;
            }
            var b = UiKit.ToolButton(holder, names[i], icons[i], C, new Vector2(x, 0), BUTTON, tips[i], actions[i]);
            var bgImg = b.Node.GetComponent<Image>()!;
            switch (names[i])
            {
                // In the toggle buttons' sprite pairs, index 0 is the off look and index 1 the on
                // look.
                case "Btn_Edge": game.edgeImg = bgImg; game.propEdgeSpArr = new[] { off, on }; break;
                case "Btn_Eye": game.eyeImg = bgImg; game.propEyeSpArr = new[] { off, on }; break;
                case "Btn_Lock": game.lockImg = bgImg; game.propLockSpArr = new[] { off, on }; game.lockBtnObj = b.Node; break;
                case "Btn_Bg":
                    var icon = b.Node.Find("Icon")!;
                    icon.SizeDelta = new Vector2(BUTTON * 0.72f, BUTTON * 0.72f);
                    game.bgIcon = icon.GetComponent<Image>()!;
                    break;
                case "Btn_Tip":
                    var red = UiKit.BadgeDot(b.Node, "RedPoint", 48);
                    UiKit.Label(red, "Tx_Count", "5", 28, Color.White, C, Vector2.Zero, new Vector2(48, 48), bold: true, wrap: true);
                    // Game receives only the badge and the price pill; their labels are reachable
                    // as the children Tx_Count and Tx_Price, so those names matter. Both are left
                    // visible here, and the price text is written once from HINT_PRICE.
                    game.tipRedPointObj = red;
                    var money = UiKit.Box(b.Node, "Money", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(96, 40), C);
                    UiKit.AutoImg(money, "UI/white_round", Palette.Gold);
                    var coin = UiKit.Box(money, "Coin", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(32, 32), C);
                    UiKit.AutoImg(coin, "UI/coin", Color.White);
                    UiKit.Label(money, "Tx_Price", Game.HINT_PRICE.ToString(CultureInfo.InvariantCulture), 28, Palette.TextDark,
                        C, new Vector2(14, 0), new Vector2(60, 40), bold: true, wrap: true);
                    game.tipMoneyObj = money;
                    break;
            }
        }
    }

    private static void BuildBgChooser(Game game, Node root)
    {
        var panel = UiKit.Box(root, "SelectGameBg", new Vector2(1, 1), new Vector2(-30, -TOP_H - 20), new Vector2(560, 450), new Vector2(1, 1));
        UiKit.AutoImg(panel, "UI/panel", Palette.Card, raycast: true);
        UiKit.Label(panel, "Title", "Table", 40, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(500, 60), bold: true, wrap: true);
        var chooser = panel.AddComponent<SelectGameBg>();
        var marks = new Node[BACKGROUNDS];
        for (int i = 0; i < BACKGROUNDS; i++)
        {
            int index = i;
            // Three columns and two rows. For i = 4, x = (1 - 1) * 170 = 0 and y = -120, lowered
            // by another 20 for the title, so the cell's centre is at (0, -140). The pitch of 170
            // leaves 20 between cells.
            float x = (i % 3 - 1) * 170, y = i < 3 ? 50 : -120;
            var cell = UiKit.Box(panel, "Bg" + i, C, new Vector2(x, y - 20), new Vector2(150, 150), C);
            var img = UiKit.AutoImg(cell, null, Color.White, raycast: true);
            var icon = UiKit.Folder?.LoadTexture("Bgs/icon_bg_" + i.ToString(CultureInfo.InvariantCulture));
            // Without a folder or a picture the cell stays plain white, but it still gets its
            // button and can be chosen.
            if (icon != null) img.Texture = icon;
            var mark = UiKit.Box(cell, "Select", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(52, 52), new Vector2(1, 0));
            UiKit.AutoImg(mark, "UI/check", Color.White);
            // The array index is the background's number, the same one the click handler passes to
            // the chooser.
            marks[i] = mark;
            var b = cell.AddComponent<Button>();
            b.TargetGraphic = img;
            b.Tooltip = "Table " + (i + 1).ToString(CultureInfo.InvariantCulture);
            b.OnClick.AddListener(() => chooser.OnClickSelectBg(index));
        }
        chooser.selectTagObjArr = marks;
        game.selectGameBgObj = panel;
        panel.SetActive(false);
    }

    private static void BuildGuide(Game game, Node root)
    {
        // The start point sits at the bottom; the play screen puts it on the first tray piece.
        var guide = UiKit.Box(root, "GuideLayer", C, Vector2.Zero, new Vector2(120, 520), C);
        UiKit.Box(guide, "StartPoint", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(10, 10), C);
        var ring = UiKit.Box(guide, "Ring", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(110, 110), C);
        // A soft dot where the finger goes down, not a square over the piece.
        UiKit.AutoImg(ring, "UI/btn_circle", new Color(1, 1, 1, 0.5f));
        var line = UiKit.Box(guide, "Line", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(14, 300), C);
        UiKit.AutoImg(line, "UI/white_round", new Color(1, 1, 1, 0.7f));
        for (int i = 0; i < 2; i++)
        {
            var chevron = UiKit.Box(guide, "Arrow" + i, new Vector2(0.5f, 0), new Vector2(0, 330 + i * 50), new Vector2(90, 90), C);
            // A quarter turn makes the back arrow point up along the line.
            chevron.LocalRotation = -90;
            UiKit.AutoImg(chevron, "UI/icon_back", Color.White);
        }
        // Beside the arrow, towards the middle: the first tray piece is at the left edge.
        var card = UiKit.Box(guide, "Card", new Vector2(1, 0.75f), new Vector2(10, 0), new Vector2(560, 100), new Vector2(0, 0.5f));
        UiKit.AutoImg(card, "UI/panel", Palette.Card);
        UiKit.Label(card, "Text", "Drag a piece up onto the board", 36, Palette.TextDark, C, Vector2.Zero, new Vector2(540, 90), bold: true, wrap: true);
        game.guideLayerObj = guide;
        guide.SetActive(false);
    }

    private static void BuildRotateTip(Node root)
    {
        var tip = UiKit.Box(root, "RotateTip", new Vector2(0.5f, 1), new Vector2(0, -TOP_H - 40), new Vector2(760, 120), new Vector2(0.5f, 1));
        var img = UiKit.Box(tip, "Image", C, Vector2.Zero, new Vector2(760, 120), C);
        UiKit.AutoImg(img, "UI/panel", Palette.Card);
        var icon = UiKit.Box(img, "Icon", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(72, 72), C);
        UiKit.AutoImg(icon, "UI/icon_rotate", Palette.Primary);
        UiKit.Label(img, "Text", "Tap or right-click a board piece to turn it", 34, Palette.TextDark, C, new Vector2(40, 0), new Vector2(640, 110), wrap: true);
        // Hidden at first, and not stored in a Game field, so the node name is what leads to it.
        tip.SetActive(false);
    }
}

/// <summary>
/// Sizes the board view by the window: the zoom range of the grid in play (fit, whole table,
/// a piece about 120 px) and the table, the board content, which is exactly the viewport at the
/// smallest zoom. After a resize the content point at the viewport's centre stays there and the
/// zoom keeps its ratio to the fit zoom; loose pieces are then pulled back onto the table.
/// </summary>
public sealed class BoardFit : Behaviour
{
    private PuzzleCanvas m_Canvas = null!;
    private GameCanvasTouchs m_Touchs = null!;
    /// <summary>
    /// The grid width used for the zoom range until StartGrid supplies the real one.
    /// </summary>
    private int m_Columns = 20;
    /// <summary>
    /// No real viewport has a negative size, so until something has been measured the check in
    /// LateUpdate counts as a change.
    /// </summary>
    private Vector2 m_Seen = new(-1, -1);
    private float m_SeenPixels = -1;
    // The view as the player left it: the content point at the viewport's centre and the zoom
    // against the fit zoom. Kept from steady frames only, so a resize spread over several frames
    // (whose in-between layouts may push the board about) ends on the view the player had.
    private Vector2 m_ViewCentre;
    /// <summary>
    /// One means exactly the fit zoom; together with a zero centre, the starting view is the whole
    /// board, centred.
    /// </summary>
    private float m_ViewRatio = 1;

    /// <summary>Runs after the table changed size (the play screen keeps loose pieces on it).</summary>
    public Action? tableChanged;

    /// <summary>
    /// Must run before OnEnable or LateUpdate do their work, since both use these two references
    /// without a null check.
    /// </summary>
    public void Init(PuzzleCanvas canvas, GameCanvasTouchs touchs)
    {
        m_Canvas = canvas;
        m_Touchs = touchs;
    }

    public ZoomRange Range => m_Touchs.Range;

    /// <summary>
    /// The table seen at the fit zoom with the board centred (as Home shows it), in board units,
    /// less a band of the given canvas height along its bottom (an open panel over the board).
    /// </summary>
    public Rect FitView(float coveredBelow = 0) => BoardViewMath.FitView(Node.Rect.Size, m_Touchs.Range.Fit, coveredBelow);

    /// <summary>A new game: the range of its grid, and the board centred at the fit zoom.</summary>
    public void StartGrid(int columns)
    {
        m_Columns = columns;
        // Needs the new column count and must come before Fit is read below, or the board would
        // open at the previous grid's zoom.
        Measure();
        var content = m_Canvas.pContentRTrans;
        // A zoom or move still being animated would otherwise carry on and overwrite the values
        // set here.
        content.KillTweens();
        content.LocalPosition = Vector2.Zero;
        float fit = m_Touchs.Range.Fit;
        content.LocalScale = new Vector2(fit, fit);
        m_Touchs.EdgeAdjustment();
        // Taken after the edge adjustment, so the saved view is the one really shown. Unlike Fit,
        // this method does not raise tableChanged.
        Remember();
    }

    /// <summary>Re-fits at once, keeping the view (after a layout change made in code).</summary>
    public void Fit()
    {
        Measure();
        var content = m_Canvas.pContentRTrans;
        content.KillTweens();
        // The saved ratio is applied to the new fit zoom: at ratio 2, a fit going from 0.5 to 0.4
        // takes the scale from 1.0 to 0.8. The clamp keeps it within the new range, and the saved
        // ratio itself is not altered here.
        float scale = m_Touchs.Range.Clamp(m_ViewRatio * m_Touchs.Range.Fit);
        content.LocalScale = new Vector2(scale, scale);
        // The inverse of Remember. A content position of -100 at scale 0.5 was saved as centre
        // 200; at scale 0.4 it becomes -80, so the same point is still in the middle.
        content.LocalPosition = -m_ViewCentre * scale;
        m_Touchs.EdgeAdjustment();
        tableChanged?.Invoke();
    }

    private void Remember()
    {
        var content = m_Canvas.pContentRTrans;
        float scale = content.LocalScale.X;
        // A collapsed content has no usable centre and would cause a division by zero, so the last
        // good view is kept.
        if (scale <= 0) return;
        m_ViewCentre = -content.LocalPosition / scale;
        m_ViewRatio = scale / m_Touchs.Range.Fit;
    }

    private void Measure()
    {
        var box = Node.Rect.Size;
        float pixels = Node.LossyScale.X;
        // Recording the size here, for StartGrid and Fit alike, is what stops LateUpdate from
        // fitting again in the next frame.
        m_Seen = box;
        m_SeenPixels = pixels;
        var range = BoardViewMath.RangeFor(box, pixels, m_Columns);
        m_Touchs.Range = range;
        // The table size depends on the zoom range, so it is worked out after it and changes with
        // the window as well as with the grid.
        m_Canvas.pContentRTrans.SizeDelta = BoardViewMath.TableFor(box, range);
    }

    protected override void OnEnable()
    {
        // LateUpdate does not run while this is disabled, so a resize may have been missed. The
        // view is read from the content first, because Fit would otherwise restore an older one.
        Remember();
        Fit();
    }

    protected override void LateUpdate()
    {
        // Scale is compared as well as size, since the zoom range depends on both; the small
        // tolerance ignores rounding noise. The view is saved only in frames without a change, so
        // during a resize Fit keeps working from the last steady view.
        if (Node.Rect.Size != m_Seen || MathF.Abs(Node.LossyScale.X - m_SeenPixels) > 1e-5f) Fit();
        else Remember();
    }
}
