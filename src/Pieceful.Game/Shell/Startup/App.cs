using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The root object of the game: fits the canvas to the screen, opens the bridge, listens for the
/// trip to the background, cleans up, shows the home screen, and turns the back key into a step
/// back by one screen. Holds the two full-screen input masks.
/// </summary>
public sealed class App : Behaviour
{
    public const int TEST_GOLD = 100000, TEST_STAR = 10000, TEST_TOPICS = 100;

    public static App? _Instance;

    public Node maskTouchObj = null!;
    public Node maskLoadingObj = null!;
    public CanvasScaler UiCanvas = null!;
    /// <summary>The screen layers ("UI" and "PopUI").</summary>
    public Node[] UIRTrans = Array.Empty<Node>();
    public Node? topRTrans;
    public Node? gameTopRTrans;
    public Node? homeDownBtnBgRTrans_1, homeDownBtnBgRTrans_2, homeDownBtnBgRTrans_3, homeDownBtnBgRTrans_4;

    private UIRoot m_Root = null!;
    private GameServices? m_Services;
    private readonly TallScreenLayout m_Tall = new();
    private Action<int, string>? m_HostListener;
    private bool m_EditingText;

    /// <summary>Gives the app its canvas and the platform's services (before it is switched on).</summary>
    internal void Bind(UIRoot root, GameServices? services)
    {
        m_Root = root;
        m_Services = services;
        maskTouchObj = root.maskTouchObj;
        maskLoadingObj = root.maskLoadingObj;
        UiCanvas = root.scaler;
        UIRTrans = new[] { root.uiLayer, root.popUILayer };
    }

    protected override void Awake()
    {
        _Instance = this;
        Scene!.TargetFrameRate = 60;
        FitCanvas(Scene.ScreenSize);
        ResolveScreenParts();
        ApplyTallScreen();
        Scene.ScreenResized += OnScreenResized;

        VelqaSDK.Init("", "");
        m_HostListener = OnHostCallBack;
        VelqaSDK.CallBack += m_HostListener;
    }

    protected override void Start()
    {
        var data = PlayerData._Instance;
        if (GameConfig._Instance.gameState == GameState.TEST)
        {
            data.SetRes(ResType.Gold, TEST_GOLD);
            data.SetRes(ResType.Star, TEST_STAR);
            for (int i = 0; i < TEST_TOPICS; i++) data.SetChapterGift(i, true);
        }

        if (data.GetRes(ResType.Music) == 1) SoundManager._SoundManager?.PlayBGaudio("bg_music");

        // A photo taken for a new puzzle in an earlier run but never confirmed.
        int tmp = data.GetRes(ResType.TmpCustomPuzzleId);
        if (tmp != -1)
        {
            string path = Pub_Util.GetCustomImagePath(tmp);
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot go now is an orphan, not a reason to keep offering it.
            }
            data.SetRes(ResType.TmpCustomPuzzleId, -1);
        }

        UIManage._Instance.ShowUI(UI_TYPE.HOME);
        // The home screen builds its bars when first shown.
        ResolveScreenParts();
        ApplyTallScreen();

        OpenRequestedGame();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // Escape inside a text field ends the edit, and the platform's own panels take it first.
        if (m_EditingText || Scene!.Events.Focused != null) return;
        if (m_Services?.PlatformOwnsBackKey?.Invoke() == true) return;
        if (IsMasked) return;
        var ui = UIManage._Instance;
        if (ui.m_UIList.Count == 0) return;
        var top = ui.GetTopUIType();
        if (top == UI_TYPE.HOME) VelqaSDK.Invoke(VelqaCode.AD_EXIT_SHOW, "");
        else ui.GetUI(top).Back();
    }

    protected override void LateUpdate() => m_EditingText = Scene!.Events.Focused != null;

    protected override void OnDestroy()
    {
        if (m_HostListener != null) VelqaSDK.CallBack -= m_HostListener;
        if (Scene != null) Scene.ScreenResized -= OnScreenResized;
        if (_Instance == this) _Instance = null;
    }

    public void SetMaskTouch(bool on) => m_Root.SetMaskTouch(on);

    public void SetMaskLoading(bool on) => m_Root.SetMaskLoading(on);

    /// <summary>Either mask is on: the back key does nothing.</summary>
    public bool IsMasked => m_Root.IsMasked;

    /// <summary>
    /// The app-wide host listener: the trip to the background while a puzzle is open, on top or
    /// under a popup (closing the window over a dialog must not lose it). A finished board is left
    /// to the completion screen, which discards its record.
    /// </summary>
    private void OnHostCallBack(int code, string msg)
    {
        if (code != VelqaCode.EV_KEY_HOME) return;
        var ui = UIManage._Instance;
        if (!ui.m_UIList.Contains(UI_TYPE.GAME)) return;
        if (ui.GetUI(UI_TYPE.GAME) is not Game game || !game.IsDealt || game.Board.IsComplete()) return;
        game.SaveGameRecord();
        game.SendKeyHomeExit();
    }

    private void OnScreenResized(Vector2 size)
    {
        FitCanvas(size);
        ApplyTallScreen();
    }

    /// <summary>Narrower than the reference matches the width, otherwise the height.</summary>
    private void FitCanvas(Vector2 screen)
    {
        UiCanvas.Match = CanvasScaler.MatchFor(screen, UiCanvas.ReferenceResolution);
        // The window can be resized at any time; the scaler keeps the same rule on every change.
        UiCanvas.AutoMatch = true;
    }

    private void ResolveScreenParts()
    {
        var home = UIManage._Instance.GetUIObj(UI_TYPE.HOME);
        topRTrans ??= home?.Find("TopBar");
        gameTopRTrans ??= UIManage._Instance.GetUIObj(UI_TYPE.GAME)?.Find("TopBar");
        var tabs = home?.Find("TabBar");
        if (tabs != null)
        {
            var bgs = new List<Node>();
            foreach (var tab in tabs.Children)
                if (tab.Find("Img_TabBg") is { } bg) bgs.Add(bg);
            homeDownBtnBgRTrans_1 ??= bgs.ElementAtOrDefault(0);
            homeDownBtnBgRTrans_2 ??= bgs.ElementAtOrDefault(1);
            homeDownBtnBgRTrans_3 ??= bgs.ElementAtOrDefault(2);
            homeDownBtnBgRTrans_4 ??= bgs.ElementAtOrDefault(3);
        }
    }

    private void ApplyTallScreen()
    {
        var size = Scene!.ScreenSize;
        bool tall = Pub_Util.IsIphoneX((int)size.X, (int)size.Y);
        foreach (var layer in UIRTrans) m_Tall.Inset(layer, tall);
        if (topRTrans != null) m_Tall.Raise(topRTrans, tall);
        if (gameTopRTrans != null) m_Tall.Raise(gameTopRTrans, tall);
        foreach (var bg in new[] { homeDownBtnBgRTrans_1, homeDownBtnBgRTrans_2, homeDownBtnBgRTrans_3, homeDownBtnBgRTrans_4 })
            if (bg != null) m_Tall.Grow(bg, tall);
    }

    private void OpenRequestedGame()
    {
        var play = m_Services?.Play;
        if (play == null) return;
        string? problem = play.Problem(GameConfig._Instance);
        if (problem != null)
        {
            m_Services!.Warn?.Invoke("cannot open the requested game: " + problem);
            return;
        }
        PlayLauncher.Open(play.Level, play.Count, play.Rotate, play.PackIndex);
    }
}
