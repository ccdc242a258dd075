/*
 * Shows a freshly made custom puzzle and leads the player on to the game, the home screen or
 * sharing. Build creates the nodes once, then Show fills them for the puzzle whose id comes as the
 * first argument and asks for its picture, which arrives later in OnPicture. The id in m_CustomId
 * is the state that the picture callback, the name saving and the buttons share. A typed name
 * reaches the player data through the field's end-of-edit event, so the buttons end the edit
 * before they leave or share. OnShape places the same nodes for a wide or a tall window.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>Right after a custom puzzle is made: its picture, its piece count, a name to give it, play, home and share.</summary>
public class CreateCostomSuccess : BaseUI
{
    public Text picCountTx = null!;
    public Image iconImg = null!;
    public TextInput inputFieldComponent = null!;
    /// <summary>
    /// The puzzle on show, -1 until the first Show; OnPicture also compares against it to drop
    /// pictures asked for another puzzle.
    /// </summary>
    public int m_CustomId = -1;

    private Node m_Share = null!;
    private bool m_Built;
    private ShapeWatch m_Shape = null!;

    protected override void Awake() => Build();

    /// <summary>
    /// Called from both Awake and Show, so the nodes exist whichever runs first; m_Built keeps the
    /// second call from adding every node and listener again.
    /// </summary>
    private void Build()
    {
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        UiKit.Background(root, "Img_Bg", raycast: true);
        UiKit.IconButton(root, "Btn_Home", "UI/icon_home", new Vector2(0f, 1f), new Vector2(110, -90), 110, OnClickHome, "UI/btn_circle_dark", tooltip: "Home (Esc)");
        HoverTip.Attach(root);
        UiKit.Label(root, "Tx_Title", "Your puzzle is ready!", Palette.Title, Palette.TextLight, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(760, 90), bold: true).Shadow = true;

        var card = UiKit.Card(root, "Img_Card", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(760, 760));
        var pic = UiKit.Box(card, "Img_Picture");
        pic.Stretch(20, 20, 20, 20);
        iconImg = UiKit.Img(pic, null, Palette.CardBorder);
        var count = UiKit.Box(card, "Img_Count", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(240, 64));
        UiKit.Skin(count, "UI/panel_dark", Palette.DeepTop, sliced: true);
        UiKit.Image(count, "Img_Piece", "UI/icon_piece", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(44, 44));
        picCountTx = UiKit.Label(count, "Tx_Count", "", Palette.Body, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(180, 56), bold: true);

        var field = UiKit.Box(root, "Input_Name", new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(760, 120));
        UiKit.Img(field, "UI/panel", Palette.Card, sliced: true, raycast: true);
        var text = UiKit.Label(field, "Tx_Text", "", Palette.Body, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 80), TextAnchor.MiddleLeft);
        // A long name runs on in one line instead of wrapping inside the 80 unit high label.
        text.HorizontalOverflow = HorizontalWrap.Overflow;
        var hint = UiKit.Label(field, "Tx_Placeholder", "Name your puzzle", Palette.Body, Palette.TextMuted, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 80), TextAnchor.MiddleLeft);
        inputFieldComponent = field.AddComponent<TextInput>();
        inputFieldComponent.TextComponent = text;
        inputFieldComponent.Placeholder = hint;
        inputFieldComponent.MaxLength = CustomPuzzles.NAME_LIMIT;
        // The event's argument is ignored: OnEndEdit reads the name from the field itself.
        inputFieldComponent.OnEndEdit.AddListener(_ => OnEndEdit());

        UiKit.Button(root, "Btn_Play", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0.5f), new Vector2(0, -430), new Vector2(560, 140), OnClickPlay, "Play", Palette.Title);
        var share = UiKit.Button(root, "Btn_Share", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0.5f), new Vector2(0, -590), new Vector2(420, 110), OnClickShare, "Share", Palette.Heading);
        // The label moves 30 units right to make room for the icon at the button's left end.
        share.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(30, 0);
        UiKit.Image(share.Node, "Img_Icon", "UI/icon_share", Color.White, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(60, 60));
        m_Share = share.Node;
        // Attached last, because OnShape finds the card, its shadow, the field and the buttons by
        // name and expects each to exist.
        m_Shape = ShapeWatch.On(root, OnShape);
    }

    /// <summary>A wide window puts the picture on the left and the name and buttons in a column beside it.</summary>
    private void OnShape(Vector2 size)
    {
        bool wide = ShapeWatch.IsWide(size);
        // The picture's side leaves 420 units of the height free, up to 1100. A wide size of 1920
        // × 1080 gives a side of 660 and x = 384: the card spans -714 to -54, and the 700 wide
        // field, centred at 424, starts at 74. The values for a tall window repeat those in Build.
        float pic = wide ? MathF.Min(1100f, size.Y - 420f) : 760f;
        float x = wide ? MathF.Min(size.X * 0.2f, 560f) : 0f;
        var card = Node.Find("Img_Card")!;
        var at = wide ? new Vector2(-x, -40) : new Vector2(0, 260);
        card.AnchoredPosition = at;
        card.SizeDelta = new Vector2(pic, pic);
        // The shadow is a node of its own and does not follow the card, so it gets the same
        // centre, 10 units lower, and a side 12 units longer.
        var shadow = Node.Find("Img_Card_Shadow")!;
        shadow.AnchoredPosition = at + new Vector2(0, -10);
        shadow.SizeDelta = new Vector2(pic + 12, pic + 12);
        Node.Find("Input_Name")!.AnchoredPosition = new Vector2(wide ? x + 40 : 0, wide ? 150 : -250);
        var field = Node.Find("Input_Name")!;
        field.SizeDelta = new Vector2(wide ? 700 : 760, 120);
        // The text keeps 40 units from either end of the field.
        foreach (var name in new[] { "Tx_Text", "Tx_Placeholder" }) field.Find(name)!.SizeDelta = new Vector2(field.SizeDelta.X - 80, 80);
        Node.Find("Btn_Play")!.AnchoredPosition = new Vector2(wide ? x + 40 : 0, wide ? -40 : -430);
        m_Share.AnchoredPosition = new Vector2(wide ? x + 40 : 0, wide ? -200 : -590);
    }

    /// <summary>
    /// Needs the puzzle id as args[0]; the list is used without a null check. A puzzle without a
    /// record still opens, with "0 Piece" and an empty name.
    /// </summary>
    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        m_Shape.Check();
        m_CustomId = Convert.ToInt32(args![0], CultureInfo.InvariantCulture);
        var info = PlayerData._Instance.GetCustomPuzzleInfo(m_CustomId);
        picCountTx.Value = (info?.difficulty ?? 0).ToString(CultureInfo.InvariantCulture) + " Piece";
        // Clears the picture of the previous puzzle, so the card shows a plain colour until the
        // new one is in.
        iconImg.Texture = null;
        iconImg.Color = Palette.CardBorder;
        // The callback captures this local copy, not the field, so OnPicture can tell which puzzle
        // the picture was requested for.
        int id = m_CustomId;
        var loader = AsyncPackDownload._asyncPackDownload;
        loader?.CustomLoadLocalImage(Pub_Util.GetCustomImagePath(id), t => OnPicture(id, t));
        m_Share.SetActive(CustomPuzzles.CanShare(id));

        // Emptied quietly: this is not the player's edit, so no end-of-edit follows.
        inputFieldComponent.Deactivate();
        inputFieldComponent.Value = "";
        string name = info?.nameStr ?? "";
        // Only an unnamed puzzle takes the focus; an existing name is filled in and left alone.
        if (string.IsNullOrEmpty(name)) StartRoutine(EnterInputField());
        else inputFieldComponent.Value = name;
    }

    private void OnPicture(int id, Texture2D? texture)
    {
        // A picture that arrives after the page moved on to another puzzle, or that failed to
        // load, leaves the plain colour in place.
        if (id != m_CustomId || texture == null) return;
        iconImg.Texture = texture;
        iconImg.Color = Color.White;
    }

    /// <summary>After 0.1 s the name field takes the focus, so the player can type straight away.</summary>
    public IEnumerator EnterInputField()
    {
        yield return new WaitSeconds(0.1f);
        inputFieldComponent.Activate();
    }

    /// <summary>
    /// Writes the whole record back with only the name changed: difficulty, rotation and upload
    /// state are passed on as read. Without a record nothing is stored. The event then lets
    /// listeners such as the custom puzzles list reload.
    /// </summary>
    public void OnEndEdit()
    {
        var data = PlayerData._Instance;
        var info = data.GetCustomPuzzleInfo(m_CustomId);
        if (info == null) return;
        data.SetCustomPuzzleInfo(m_CustomId, info.difficulty, info.isRotate, inputFieldComponent.Value, info.isUpload);
        EventMgr._MyEventMgr.Fire(EventID.CUSTOM_PUZZLE_CHANGE);
    }

    /// <summary>
    /// Also drops the cached picture of this puzzle, which the play and share buttons leave in the
    /// cache.
    /// </summary>
    public void OnClickHome()
    {
        // A name being typed is kept before the page goes.
        inputFieldComponent.Deactivate();
        AsyncPackDownload._asyncPackDownload?.RemoveImageCache(Pub_Util.GetCustomImagePath(m_CustomId));
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.HOME);
    }

    /// <summary>
    /// Going back takes the same path as the home button, so the name is kept and the cached
    /// picture dropped here too.
    /// </summary>
    public override void Back() => OnClickHome();

    public void OnClickShare()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        inputFieldComponent.Deactivate();
        CustomPuzzles.Share(m_CustomId);
    }

    /// <summary>
    /// The edit ends before the game arguments are built, and the top page is hidden before the
    /// game is shown; in the other order the hiding could hit the game.
    /// </summary>
    public void OnClickPlay()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        inputFieldComponent.Deactivate();
        var args = CustomPuzzles.GameArgs(m_CustomId);
        UIManage._Instance.HideTopUI();
        UIManage._Instance.ShowUI(UI_TYPE.GAME, args);
    }
}
