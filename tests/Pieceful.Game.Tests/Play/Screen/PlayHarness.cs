using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Resources;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Play.Screen;

/// <summary>A screen that only remembers how it was opened (stands in for screens built elsewhere).</summary>
public sealed class RecordingScreen : BaseUI
{
    public readonly List<List<object>?> Opened = new();

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Opened.Add(args);
    }
}

/// <summary>
/// The real play screen in a headless scene with the packaged resources, played like a person:
/// fingers press pieces, drag them and tap buttons by their node paths.
/// </summary>
public sealed class PlayHarness
{
    public const string GAME = "Canvas/UI/Game";

    public readonly HeadlessHost Host;
    public readonly Pieceful.Engine.Platform.MemoryPreferenceStore Store;
    public readonly UIRoot Root;
    public readonly RecordingScreen Complete;
    public readonly RecordingScreen PackComplete;
    public readonly RecordingScreen Home;
    public readonly RecordingScreen StoreScreen;
    public Game Game = null!;

    private static ResourceFolder? s_Folder;

    public static ResourceFolder Folder => s_Folder ??= new ResourceFolder(FindResources());

    private static string FindResources()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (Directory.Exists(Path.Combine(beside, "config"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string gen = Path.Combine(dir.FullName, "artifacts", "gen", "Resources");
            if (Directory.Exists(Path.Combine(gen, "config"))) return gen;
        }
        throw new InvalidOperationException("The packaged resources were not found.");
    }

    public PlayHarness(int width = 1080, int height = 1920, bool guideSeen = true)
    {
        Host = new HeadlessHost(width, height);
        Store = TestGame.Reset(new ResourceFolderTexts(Folder));
        UIManage.Reset();
        UIManage._Instance.Scene = Host.Scene;
        GameResources.Folder = Folder;
        Pub_Util.Resources = Folder;
        Root = UIRoot.Build(Host.Scene);
        SoundManager.ClipLoader = null;
        Host.Scene.AddRoot(Node.CreateDetached("SoundManager")).AddComponent<SoundManager>();
        var ui = UIManage._Instance;
        Home = ui.AddScreen<RecordingScreen>(UI_TYPE.HOME);
        Complete = ui.AddScreen<RecordingScreen>(UI_TYPE.COMPLETE);
        PackComplete = ui.AddScreen<RecordingScreen>(UI_TYPE.PACK_LEVEL_COMPLETE);
        StoreScreen = ui.AddScreen<RecordingScreen>(UI_TYPE.STORE);
        GameLayout.Create(ui);
        if (guideSeen) PlayerData._Instance.SetGameSetting(ResType.IsGuide, true);
        ui.ShowUI(UI_TYPE.HOME);
        Host.Step();
    }

    /// <summary>Opens a chapter level (or a pack picture) and waits until its pieces are dealt or restored.</summary>
    public Game Open(int level, int count, bool rotate, int seed = 7, int packIndex = -1)
    {
        Game = PlayLauncher.Open(level, count, rotate, packIndex);
        Game.random = new Random(seed);
        Host.RunUntil(() => Game.IsDealt, 2f);
        Assert.True(Game.IsDealt);
        // Let the deal-in settle.
        Host.RunSeconds(1.2f);
        return Game;
    }

    public Scroll_Puzzle Tray => Game.scroPuzzleScript;
    public GameFaceplate Face => Game.gameFaceplateScript;
    public PuzzleCanvas Board => Game.pCanvasScript;

    public static Vector2 ScreenOf(Item_PuzzleBlock p) => p.RectTrans.Position;

    /// <summary>Where a piece's centre must go on screen to lie on its target.</summary>
    public Vector2 TargetOnScreen(Item_PuzzleBlock p) => Board.pContentRTrans.LocalToWorld(p.GetTargetPoint());

    /// <summary>A tray piece whose centre is inside the tray's visible area.</summary>
    public Item_PuzzleBlock VisibleTrayPiece()
    {
        var view = Tray.scrollRect.viewport;
        foreach (var p in Tray.GetPBlockRTransList())
        {
            var c = ScreenOf(p);
            var b = view.WorldBounds;
            if (c.X > b.XMin + 20 && c.X < b.XMax - 20) return p;
        }
        throw new InvalidOperationException("No tray piece is in view.");
    }

    /// <summary>Scrolls the tray so that a piece lies in view.</summary>
    public void ShowInTray(Item_PuzzleBlock p)
    {
        var scroll = Tray.scrollRect;
        scroll.Offset = Math.Clamp(-(Tray.GetXList()[Tray.GetPBlockIndex(p)] - 300), scroll.MinOffset, 0);
        Host.Step();
    }

    /// <summary>Presses a piece at its centre, lifts it straight up, carries it to a screen point and lets go.</summary>
    public void Carry(Item_PuzzleBlock piece, Vector2 to, int finger = 0, bool release = true)
    {
        var from = ScreenOf(piece);
        var input = Host.Input;
        input.QueueTouchDown(finger, from);
        Host.Step();
        var up = from + new Vector2(0, 160);
        for (int i = 1; i <= 8; i++)
        {
            input.QueueTouchMove(finger, Vector2.Lerp(from, up, i / 8f));
            Host.Step();
        }
        for (int i = 1; i <= 12; i++)
        {
            input.QueueTouchMove(finger, Vector2.Lerp(up, to, i / 12f));
            Host.Step();
        }
        if (!release) return;
        input.QueueTouchUp(finger, to);
        Host.Step();
        Host.RunSeconds(0.3f);
    }

    /// <summary>Drags a board piece by a screen offset (board pieces follow from the first move).</summary>
    public void Move(Item_PuzzleBlock piece, Vector2 to, int finger = 0)
    {
        var from = ScreenOf(piece);
        Host.Drag(from, to, 0.2f, finger);
        Host.RunSeconds(0.3f);
    }

    /// <summary>Two fingers on the board spreading apart (negative: closing) over half a second.</summary>
    public void Pinch(float spread, Vector2? centre = null)
    {
        var c = centre ?? HeadlessHost.CenterOf(Board.Node);
        var input = Host.Input;
        input.QueueTouchDown(1, c - new Vector2(100, 0));
        input.QueueTouchDown(2, c + new Vector2(100, 0));
        Host.Step();
        for (int i = 1; i <= 30; i++)
        {
            float d = 100 + spread / 2 * i / 30f;
            input.QueueTouchMove(1, c - new Vector2(d, 0));
            input.QueueTouchMove(2, c + new Vector2(d, 0));
            Host.Step();
        }
        float e = 100 + spread / 2;
        input.QueueTouchUp(1, c - new Vector2(e, 0));
        input.QueueTouchUp(2, c + new Vector2(e, 0));
        Host.Step();
    }

    public void TapPiece(Item_PuzzleBlock piece)
    {
        Host.Tap(ScreenOf(piece));
        Host.RunSeconds(0.25f);
    }

    public void TapButton(string path)
    {
        Host.TapNode(GAME + "/" + path);
        Host.Step(2);
    }

    public IEnumerable<Item_PuzzleBlock> AllPieces()
    {
        var map = Game.PieceMap;
        for (int r = 0; r < map.GetLength(0); r++)
            for (int l = 0; l < map.GetLength(1); l++)
                yield return map[r, l];
    }

    /// <summary>The piece's lock glow is in this frame's drawing.</summary>
    public bool IsDrawnGlow(Item_PuzzleBlock p) => Host.IsDrawn(p.RectTrans.Path + "/LockGlow");
}
