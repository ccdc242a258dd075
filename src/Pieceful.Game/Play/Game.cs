using System.Collections;
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The play screen: loads the picture, deals or restores the pieces, routes the fingers to the
/// board and the held piece, runs the aids, saves the unfinished game when the player leaves and
/// hands a finished one to the completion screens.
/// </summary>
public partial class Game : BaseUI, IBoardHost
{
    public enum MoveDir
    {
        NONE = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    public const float COMPLETE_WAIT = 0.7f;
    public const float GUIDE_WAIT = 1f;
    public const float GUIDE_HOLD = 1.5f;

    public Scroll_Puzzle scroPuzzleScript = null!;
    public PuzzleCanvas pCanvasScript = null!;
    public Game_DownPanel dPanelScript = null!;
    public GameCanvasTouchs gCTouchsScript = null!;
    public GameFaceplate gameFaceplateScript = null!;
    public BoardFit boardFit = null!;
    public BoardShadows? boardShadows;
    /// <summary>Makes a new piece object (the piece template) under the given parent.</summary>
    public Func<Node, Item_PuzzleBlock> puzzleBlockPre = PieceTemplate.Create;
    public Image sceneryImg = null!;
    public Node tipRedPointObj = null!;
    public Node tipMoneyObj = null!;
    public Node selectGameBgObj = null!;
    public Image bgIcon = null!;
    public Node guideLayerObj = null!;
    public Image eyeImg = null!;
    public Image edgeImg = null!;
    public Image lockImg = null!;
    public Sprite?[] propEyeSpArr = new Sprite?[2];
    public Sprite?[] propEdgeSpArr = new Sprite?[2];
    public Sprite?[] propLockSpArr = new Sprite?[2];
    /// <summary>"placed / total" and the time played, at the top left of the table.</summary>
    public Text? placedText;
    public Text? timeText;

    /// <summary>Random numbers of the deal, the hint and the scatter; tests seed it.</summary>
    public Random random = new();

    private readonly List<Node> m_BlockPool = new();
    private Item_PuzzleBlock[,] m_PBlockMap = new Item_PuzzleBlock[0, 0];
    private BoardModel? m_Board;
    private int m_PackIndex = -1;
    private int m_LevelId;
    private int m_Difficulty;
    private bool m_Rotate;
    private bool m_IsCustom;
    private float m_GamingTime;
    private bool m_IsInitGame;
    // Pieces are dealt or restored one frame after they are created; only then can they be saved.
    private bool m_IsDealt;
    private int m_LoadToken;
    private bool m_IsRegistered;

    public int LevelId => m_LevelId;
    public int Difficulty => m_Difficulty;
    public bool Rotate => m_Rotate;
    public int PackIndex => m_PackIndex;
    public bool IsCustom => m_IsCustom;
    public bool IsInitGame => m_IsInitGame;
    public bool IsDealt => m_IsDealt;
    public float GamingTime => m_GamingTime;
    public BoardModel Board => m_Board ??= new BoardModel(this);
    public Item_PuzzleBlock[,] PieceMap => m_PBlockMap;
    public List<List<Vector2Int>> GroupList => Board.m_GroupList;
    public Item_PuzzleBlock? SelectedPiece => m_SelectPBlockTrans;

    protected override void Awake()
    {
        if (m_IsRegistered) return;
        m_IsRegistered = true;
        var bus = EventMgr._MyEventMgr;
        bus.Regist(EventID.CHANGE_GAME_BG, Node, _ => UpdateBgUI());
        bus.Regist(EventID.P_BLOCK_SELECT, Node, OnPBlockSelect);
        bus.Regist(EventID.P_BLOCK_UNSELECT, Node, OnPBlockUnSelect);
        bus.Regist(EventID.USE_TIP, Node, _ => UpdateTipUI());
        UpdateTipUI();
    }

    // ---- opening ----

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Clear();
        m_IsInitGame = false;
        m_IsDealt = false;
        selectGameBgObj.SetActive(false);
        UpdateBgUI();

        if (args == null || args.Count < 3) throw new ArgumentException("The play screen needs [level id, piece count, rotation].");
        m_LevelId = Convert.ToInt32(args[0], CultureInfo.InvariantCulture);
        m_Difficulty = Convert.ToInt32(args[1], CultureInfo.InvariantCulture);
        m_Rotate = Convert.ToBoolean(args[2], CultureInfo.InvariantCulture);
        m_PackIndex = args.Count > 3 ? Convert.ToInt32(args[3], CultureInfo.InvariantCulture) : -1;
        m_IsCustom = args.Count > 4 && Convert.ToBoolean(args[4], CultureInfo.InvariantCulture);

        guideLayerObj.SetActive(false);
        m_IsShowRotateTip = false;
        RotateTipNode?.SetActive(false);
        m_IsEdge = false;
        m_Eye = false;
        UpdatePropEdgeUI();
        UpdatePropEyeUI();
        UpdatePropLockUI();
        dPanelScript.Init();
        gameFaceplateScript.Init();

        SetMaskLoading(true);
        int token = ++m_LoadToken;
        if (m_IsCustom)
        {
            var loader = AsyncPackDownload._asyncPackDownload;
            if (loader == null) OnPicture(token, null);
            else loader.CustomLoadLocalImage(Pub_Util.GetCustomImagePath(m_LevelId), tex => OnPicture(token, tex));
        }
        else
        {
            string resName = m_PackIndex < 0
                ? Pub_Util.GetLevelImageResName(m_LevelId)
                : Pub_Util.GetPackLevelImgResName(PackName, m_LevelId);
            var first = DecodeWithAtlases(GameConfig._Instance.GetPuzzleConfg(m_Difficulty)!, resName);
            if (first != null) OnPicture(token, first);
            else if (m_PackIndex < 0) Pub_Util.LoadLevelImg(m_LevelId, (tex, _) => OnPicture(token, tex));
            else Pub_Util.LoadPackLevelImg(PackName, m_LevelId, (tex, _) => OnPicture(token, tex));
        }
    }

    /// <summary>
    /// The first game of a grid in the process must also decode its two piece atlases. The shape
    /// atlas decodes on one worker through the folder (whose caches are not thread-safe, so no
    /// other thread touches them meanwhile), the highlight atlas on another and the packaged picture
    /// on this thread, both straight from their files, rather than one after the other. Returns
    /// the picture, or null when the atlases were already loaded or the folder has no such picture
    /// (then the usual loaders answer); either way the atlases are loaded on return.
    /// </summary>
    private static Texture2D? DecodeWithAtlases(PuzzleConfg cfg, string resName)
    {
        var folder = GameResources.Folder;
        if (folder == null || (cfg.imgTex is { IsDestroyed: false } && cfg.imgHightTex is { IsDestroyed: false })) return null;
        string shapeName = "PuzzleBlock/" + cfg.imgPath;
        var shape = Task.Run(() => { if (cfg.imgTex is not { IsDestroyed: false }) folder.LoadAll(shapeName); });
        var highlight = Task.Run(() => cfg.imgHightTex is { IsDestroyed: false } ? cfg.imgHightTex : folder.DecodeTexture(shapeName + "_1"));
        Texture2D? picture = null;
        try
        {
            picture = folder.DecodeTexture(resName);
        }
        finally
        {
            shape.GetAwaiter().GetResult();
            cfg.imgHightTex = highlight.GetAwaiter().GetResult();
        }
        // The shape atlas is in the folder's cache now; a highlight that failed is tried once more there.
        cfg.LoadImgSp(folder);
        return picture;
    }

    private void OnPicture(int token, Texture2D? texture)
    {
        // A late answer for a game that was left or replaced is dropped.
        if (token != m_LoadToken || !Node.ActiveInHierarchy) return;
        SetMaskLoading(false);
        if (texture != null) InitGame(texture);
        else UIManage._Instance.HideTopUI(null);
    }

    public void InitGame(Texture2D texture)
    {
        sceneryImg.Texture = texture;
        sceneryImg.Node.SetActive(false);
        dPanelScript.Node.SetActive(true);
        StartGame(m_Difficulty, texture);
    }

    public void StartGame(int difficulty, Texture2D texture)
    {
        var player = PlayerData._Instance;
        if (player.GetRes(ResType.Star) > 0) Banner(true);
        m_GamingTime = 0;
        SendLevelEvent("lvStart", null);
        VelqaSDK.Invoke(VelqaCode.AD_N_SHOW, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["NODE"] = "on_lvStart" }));

        if (m_PackIndex == -1) player.SetRes(ResType.GameRecent, m_LevelId);

        var cfg = GameConfig._Instance.GetPuzzleConfg(difficulty)
            ?? throw new ArgumentException("No grid has " + difficulty + " pieces.", nameof(difficulty));
        cfg.LoadImgSp();
        m_PBlockMap = new Item_PuzzleBlock[cfg.r, cfg.l];
        var pieces = new IPuzzleBlock[cfg.r, cfg.l];
        var list = new List<Item_PuzzleBlock>(cfg.r * cfg.l);
        float maxH = 1;
        for (int l = 0; l < cfg.l; l++)
            for (int r = 0; r < cfg.r; r++)
            {
                var node = Pub_Util.PoolPop(m_BlockPool);
                Item_PuzzleBlock piece;
                if (node != null)
                {
                    PlayNodes.Reparent(node, Node, false);
                    piece = node.GetComponent<Item_PuzzleBlock>()!;
                }
                else
                {
                    piece = puzzleBlockPre(Node);
                }
                piece.RectTrans.SetActive(false);
                // Named by cell, so scripts and tests can address every piece.
                piece.RectTrans.Name = CellName("PBlock", r, l);
                piece.Init(cfg, r, l, texture);
                piece.blockImg.Alpha = 1;
                piece.RectTrans.LocalScale = Vector2.One;
                piece.RectTrans.Pivot = new Vector2(0.5f, 0.5f);
                list.Add(piece);
                m_PBlockMap[r, l] = piece;
                pieces[r, l] = piece;
                maxH = MathF.Max(maxH, piece.LayoutSize.Y);
            }
        Board.Init(cfg, pieces);
        boardFit.StartGrid(cfg.r);
        boardShadows?.SetCell(PuzzleConfg.PICTURE_SIZE / (float)cfg.r);
        PlaceTargetMarks(cfg);
        scroPuzzleScript.SetPBlockScale(maxH);
        gameFaceplateScript.SetPBlockScale(maxH);
        m_IsInitGame = true;
        StartRoutine(NextFrameStartGame(list));
    }

    public static string CellName(string prefix, int r, int l) =>
        prefix + "_" + r.ToString(CultureInfo.InvariantCulture) + "_" + l.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Invisible marks on the board where each piece's centre lies when it is in its cell
    /// ("Targets/Target_r_l"), for scripted runs that drag pieces home.
    /// </summary>
    private void PlaceTargetMarks(PuzzleConfg cfg)
    {
        var content = pCanvasScript.pContentRTrans;
        var marks = content.Find("Targets");
        if (marks == null)
        {
            marks = new Node("Targets", content);
            marks.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
            marks.SetAsFirstSibling();
        }
        for (int i = marks.ChildCount - 1; i >= 0; i--) marks.GetChild(i).Destroy();
        for (int r = 0; r < cfg.r; r++)
            for (int l = 0; l < cfg.l; l++)
            {
                var mark = new Node(CellName("Target", r, l), marks);
                mark.Place(new Vector2(0.5f, 0.5f), m_PBlockMap[r, l].GetTargetPoint(), new Vector2(2, 2), new Vector2(0.5f, 0.5f));
            }
    }

    private IEnumerator NextFrameStartGame(List<Item_PuzzleBlock> list)
    {
        yield return null;
        foreach (var p in list) p.RectTrans.SetActive(true);
        if (!ReadGameRecord())
        {
            Shuffle(list);
            if (m_Rotate)
                foreach (var p in list) p.SetRotate(random.Next(4));
            scroPuzzleScript.Init(list);
        }
        m_IsDealt = true;

        var player = PlayerData._Instance;
        if (!player.GetGameSetting(ResType.IsGuide))
        {
            SetMaskTouch(true);
            StartRoutine(ShowGuideLayer());
            player.SetGameSetting(ResType.IsGuide, true);
        }
        else if (m_Rotate)
        {
            ShowRotateTip();
        }
    }

    private void Shuffle(List<Item_PuzzleBlock> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public IEnumerator ShowGuideLayer()
    {
        yield return new WaitSeconds(GUIDE_WAIT);
        guideLayerObj.SetActive(true);
        var start = guideLayerObj.Find("StartPoint");
        var tray = scroPuzzleScript.GetPBlockRTransList();
        if (start != null && tray.Count > 0)
        {
            var d = start.Position - guideLayerObj.Position;
            guideLayerObj.Position = tray[0].RectTrans.Position - d;
            KeepOnScreen(guideLayerObj.Find("Card"));
        }
        yield return new WaitSeconds(GUIDE_HOLD);
        SetMaskTouch(false);
    }

    private void HideGuide()
    {
        guideLayerObj.SetActive(false);
        if (m_Rotate) ShowRotateTip();
    }

    /// <summary>Slides a node sideways so that it lies inside the screen.</summary>
    private void KeepOnScreen(Node? node)
    {
        if (node == null) return;
        var screen = Node.WorldBounds;
        var b = node.WorldBounds;
        float dx = 0;
        if (b.XMin < screen.XMin) dx = screen.XMin - b.XMin;
        else if (b.XMax > screen.XMax) dx = screen.XMax - b.XMax;
        if (dx != 0) node.Position += new Vector2(dx, 0);
    }

    // ---- every frame ----

    private bool IsTopScreen
    {
        get
        {
            var list = UIManage._Instance.m_UIList;
            return list.Count > 0 && list[^1] == UI_TYPE.GAME;
        }
    }

    protected override void Update()
    {
        if (!IsTopScreen) return;
        m_Touches.Clear();
        // The clock stops under a popup, with the help open, and while the window is away; time the
        // window slept through with the puzzle in front is time played too.
        bool clockRuns = !IsHelpOpen && !(Scene?.IsPaused ?? false) && m_IsDealt;
        if (clockRuns) m_GamingTime += Time.DeltaTime + Time.SkippedTime;
        UpdateStatus();
        if (clockRuns) WakeForNextSecond();

        var input = Input;
        // A new touch or click: the release of the tap that showed the tip must not hide it again.
        bool anyInput = input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right);
        foreach (var t in input.Touches) anyInput |= t.Phase == TouchPhase.Began;
        if (anyInput && m_IsShowRotateTip) HideRotateTip();
        if (anyInput && guideLayerObj.ActiveSelf && !IsMaskTouch) HideGuide();

        FingerPass();
        DesktopPass();
    }

    // ---- leaving ----

    public override void Back()
    {
        if (m_SelectPBlockTrans != null) return;
        // The back key first closes the help.
        if (IsHelpOpen)
        {
            HideHelp();
            return;
        }
        SaveGameRecord();
        var loader = AsyncPackDownload._asyncPackDownload;
        if (m_IsCustom) loader?.RemoveImageCache(Pub_Util.GetCustomImagePath(m_LevelId));
        else if (m_PackIndex < 0) loader?.RemoveImageCache(Pub_Util.GetLevelImageUrl(m_LevelId));
        else loader?.RemoveImageCache(Pub_Util.GetPackLevelImgUrl(PackName, m_LevelId));

        var ui = UIManage._Instance;
        // Straight from the command line there may be no home screen under the game yet.
        if (m_PackIndex < 0 && ui.GetUIObj(UI_TYPE.HOME) != null) ui.ShowUI(UI_TYPE.HOME, null);
        else ui.HideTopUI(null);

        SoundManager._SoundManager?.PlayAudioEffect("button");
        SendLevelEvent("lvExit", new Dictionary<string, string>
        {
            ["node"] = "back",
            ["cost_time"] = FloatText(m_GamingTime),
        });
        Banner(false);
        ReleaseArt();
    }

    /// <summary>
    /// The game is left: its pieces go back to the pool, and they, the shared piece material and
    /// the grid let go of the picture and the atlases, so that their memory can go.
    /// </summary>
    private void ReleaseArt()
    {
        Clear();
        foreach (var node in m_BlockPool)
            if (node.GetComponent<Item_PuzzleBlock>() is { } piece) piece.blockImg.Sprite = null;
        Item_PuzzleBlock.PieceMaterial.SetTexture("_BlockTex", null);
        Item_PuzzleBlock.PieceMaterial.SetTexture("_BlockHighLightTex", null);
        sceneryImg.Texture = null;
        GameConfig._Instance.GetPuzzleConfg(m_Difficulty)?.ReleaseImgSp();
    }

    public void Clear()
    {
        for (int r = 0; r < m_PBlockMap.GetLength(0); r++)
            for (int l = 0; l < m_PBlockMap.GetLength(1); l++)
            {
                var p = m_PBlockMap[r, l];
                if (p == null) continue;
                p.RectTrans.KillTweens();
                p.GetComponent<Canvas>()?.Destroy();
                p.scrollRect = null;
                PlayNodes.Reparent(p.RectTrans, Node, false);
                p.RectTrans.SetActive(false);
                m_BlockPool.Add(p.RectTrans);
            }
        m_PBlockMap = new Item_PuzzleBlock[0, 0];
        Board.Clear();
        pCanvasScript.Clear();
        m_SelectPBlockTrans = null;
        m_Shadow?.Follow(null);
        m_FingerId = -1;
        m_FingerIdMap.Clear();
        m_Touches.Clear();
        m_MDir = MoveDir.NONE;
    }

    // ---- completion ----

    public void OnPuzzleComplete()
    {
        SetMaskTouch(true);
        StartRoutine(OpenCompleteLayer());
    }

    public IEnumerator OpenCompleteLayer()
    {
        yield return new WaitSeconds(COMPLETE_WAIT);
        SendLevelEvent("lvComplete", new Dictionary<string, string> { ["cost_time"] = FloatText(m_GamingTime) });
        VelqaSDK.Invoke(VelqaCode.GA_PLAYTIMES, "");
        var ui = UIManage._Instance;
        if (m_PackIndex >= 0 || m_IsCustom)
        {
            ui.HideTopUI(null);
            ShowIfPresent(UI_TYPE.PACK_LEVEL_COMPLETE, new List<object> { m_LevelId, m_Difficulty, m_Rotate, m_PackIndex, m_IsCustom });
        }
        else
        {
            ShowIfPresent(UI_TYPE.COMPLETE, new List<object> { m_LevelId, m_Difficulty, m_Rotate });
        }
        Banner(false);
    }

    private void ShowIfPresent(UI_TYPE type, List<object> args)
    {
        var ui = UIManage._Instance;
        if (ui.GetUIObj(type) != null)
        {
            ui.ShowUI(type, args);
            return;
        }
        // Without a completion screen in the scene the finished board stays up and usable.
        SetMaskTouch(false);
    }

    // ---- background ----

    public void UpdateBgUI()
    {
        int index = PlayerData._Instance.GetRes(ResType.GameBgIndex);
        var bg = Node.Find("Bg")?.GetComponent<Image>();
        var folder = UiKit.Folder;
        if (bg != null)
        {
            var tex = folder?.LoadTexture("Bgs/bg_" + index.ToString(CultureInfo.InvariantCulture));
            // The wood colour is only the stand-in without a picture: a tint would darken every table.
            bg.Sprite = null;
            bg.Texture = tex;
            bg.Color = tex != null ? Color.White : UiKit.Wood;
        }
        if (bgIcon != null)
        {
            var icon = folder?.LoadTexture("Bgs/icon_bg_" + index.ToString(CultureInfo.InvariantCulture));
            if (icon != null)
            {
                bgIcon.Sprite = null;
                bgIcon.Texture = icon;
            }
        }
    }

    public void OnClickSelectGameBg()
    {
        if (m_SelectPBlockTrans != null) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        if (!selectGameBgObj.ActiveSelf) selectGameBgObj.SetActive(true);
    }

    /// <summary>Pulls loose pieces and groups lying off the table (after it shrank) back onto it.</summary>
    public void KeepLooseOnTable()
    {
        if (m_PBlockMap.Length == 0) return;
        var groups = new HashSet<int>();
        foreach (var p in pCanvasScript.GetPBlockRTransList())
        {
            if (p.IsComplete() || p == m_SelectPBlockTrans) continue;
            int g = p.GetGroupId();
            if (g >= 0 && !groups.Add(g)) continue;
            Board.KeepInside(p);
        }
    }

    // ---- the board rules' side ----

    public Vector2 GetBoardSize() => pCanvasScript.pContentRTrans.Rect.Size;

    public bool GetIsEdge() => m_IsEdge;

    public void PlayAudioEffect(string name) => SoundManager._SoundManager?.PlayAudioEffect(name);

    // ---- helpers ----

    /// <summary>The pack's display name, also its picture folder.</summary>
    private string PackName => GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].NAME;

    /// <summary>The pack id of the saved game's key.</summary>
    public string RecordPackId =>
        m_IsCustom ? PlayerData.CUSTOM_PACK_ID
        : m_PackIndex < 0 ? ""
        : GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].PACKID;

    private string LvPlant => m_IsCustom ? "UGC" : m_PackIndex < 0 ? "Chapter" : PackName;

    private void SendLevelEvent(string eventId, Dictionary<string, string>? extra)
    {
        var msg = new Dictionary<string, string>
        {
            ["event_id"] = eventId,
            ["lvplant"] = LvPlant,
            ["lv"] = m_LevelId.ToString(CultureInfo.InvariantCulture),
            ["type"] = m_Rotate ? "rotation" : "nomal",
            ["topic"] = m_Difficulty.ToString(CultureInfo.InvariantCulture),
        };
        if (!m_IsCustom)
        {
            string pack = m_PackIndex < 0 ? "Chapter" : PackName;
            var pics = GameConfig._Instance.GetPuzzlePack(pack).Pack;
            if (m_LevelId >= 0 && m_LevelId < pics.Count) msg["value"] = pics[m_LevelId].PIC_NAME;
        }
        if (extra != null)
            foreach (var (k, v) in extra) msg[k] = v;
        VelqaSDK.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(msg));
    }

    /// <summary>The "lvExit" of the application's home key ("node" "keyHome").</summary>
    public void SendKeyHomeExit() => SendLevelEvent("lvExit", new Dictionary<string, string>
    {
        ["node"] = "keyHome",
        ["cost_time"] = FloatText(m_GamingTime),
    });

    private static string FloatText(float f) => f.ToString("G7", CultureInfo.InvariantCulture);

    private static void Banner(bool on) =>
        VelqaSDK.Invoke(VelqaCode.AD_B_SHOW, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["isShow"] = on ? "true" : "false" }));

    private Node? MaskNode(string name) => Node.Scene?.Find(UIManage.CANVAS + "/" + name);

    public void SetMaskTouch(bool on) => MaskNode(UIRoot.MASK_TOUCH)?.SetActive(on);

    private void SetMaskLoading(bool on) => MaskNode(UIRoot.MASK_LOADING)?.SetActive(on);

    private bool IsMaskTouch => MaskNode(UIRoot.MASK_TOUCH)?.ActiveSelf ?? false;
}
