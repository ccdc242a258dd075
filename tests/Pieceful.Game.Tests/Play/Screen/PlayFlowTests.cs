/*
 * Plays whole games from opening to the completion screen, and checks the details around them:
 * guide and rotation tip, atlas loading, failed pictures, centring, reported events and picture
 * packs. PlayHarness supplies the screens and the input; its Complete and PackComplete objects
 * record the arguments with which the closing screens were opened. Games are solved by touch, by
 * mouse or with hints, so the same locking rule is reached by several routes. Some tests replace
 * static state, such as the SDK host or the resource folder, so the order of setup and cleanup in
 * them matters.
 */
using Pieceful.Engine.Hosting;
using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class PlayFlowTests
{
    [Fact]
    public void A_nine_piece_game_with_rotation_is_solved_by_dragging_and_tapping_and_handed_to_the_complete_screen()
    {
        var h = new PlayHarness();
        var game = h.Open(0, 9, rotate: true, seed: 11);
        Assert.Equal(9, h.Tray.GetPBlockRTransList().Count);
        // With this seed some pieces come turned; every tray piece is drawn at the tray's scale.
        Assert.Contains(h.AllPieces(), p => p.GetRotateState() != 0);

        // Each pass carries one piece out of the tray, so the loop ends once all nine are placed;
        // the assert at its end stops the test at the first piece that fails to lock.
        while (h.Tray.GetPBlockRTransList().Count > 0)
        {
            var p = h.VisibleTrayPiece();
            h.Carry(p, h.TargetOnScreen(p));
            Assert.Equal(Game.CanvasType.Canvas, p.GetCanvasType());
            // A piece has four turn states, so three taps are enough from any of them; the limit
            // of four keeps a piece that will not lock from looping for ever.
            for (int taps = 0; !p.IsComplete() && taps < 4; taps++) h.TapPiece(p);
            Assert.True(p.IsComplete(), $"piece ({p.GetR()}, {p.GetL()}) did not lock");
        }

        // Nothing may be open straight after the last lock: the completion screen follows a short
        // delay, which the next line waits out.
        Assert.Empty(h.Complete.Opened);
        h.Host.RunSeconds(0.8f);
        Assert.Equal(UI_TYPE.COMPLETE, UIManage._Instance.GetTopUIType());
        Assert.Equal(new object[] { 0, 9, true }, h.Complete.Opened.Single()!);
        // The play screen stays beneath the level complete screen.
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GAME, UI_TYPE.COMPLETE }, UIManage._Instance.m_UIList);
    }
}

public class ScriptedSolveTests
{
    /// <summary>
    /// Presses, moves 120 units up in 6 frames, glides to the target and lets go. At 60 frames a
    /// second the default half second gives n = 30 moves, the last exactly on the target. A
    /// duration below one frame gives n = 0 and would release above the start.
    /// </summary>
    private static void MouseDrag(PlayHarness h, Vector2 from, Vector2 to, float seconds = 0.5f)
    {
        var input = h.Host.Input;
        input.QueueMouseMove(from);
        input.QueueMouseDown(Pieceful.Engine.MouseButton.Left);
        h.Host.Step();
        // Up out of the tray first, as a player does: a sideways start scrolls the tray.
        var up = from + new Vector2(0, 120);
        for (int i = 1; i <= 6; i++)
        {
            input.QueueMouseMove(Vector2.Lerp(from, up, i / 6f));
            h.Host.Step();
        }
        int n = (int)(seconds * 60);
        for (int i = 1; i <= n; i++)
        {
            input.QueueMouseMove(Vector2.Lerp(up, to, i / (float)n));
            h.Host.Step();
        }
        input.QueueMouseUp(Pieceful.Engine.MouseButton.Left);
        h.Host.Step();
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Dragging_each_piece_by_its_path_to_its_target_mark_with_the_mouse_solves_the_game(int w, int hgt)
    {
        var h = new PlayHarness(w, hgt);
        // The mouse has to act as a finger before the first drag, because the pieces are moved by
        // touch handling.
        h.Host.Input.SimulateTouchWithMouse = true;
        h.Open(2, 9, rotate: false);
        const string content = PlayHarness.GAME + "/Bottom/Tray/Viewport/Content/";
        const string targets = PlayHarness.GAME + "/Board/Content/Targets/";
        for (int l = 0; l < 3; l++)
            for (int r = 0; r < 3; r++)
            {
                var piece = h.Host.RequireNode(content + Game.CellName("PBlock", r, l));
                // A piece may lie outside the visible part of the tray. It is brought into view
                // before the centres on the next line are measured, since scrolling moves it.
                h.ShowInTray(piece.GetComponent<Item_PuzzleBlock>()!);
                MouseDrag(h, HeadlessHost.CenterOf(piece), HeadlessHost.CenterOf(h.Host.RequireNode(targets + Game.CellName("Target", r, l))));
                // Gives the lock and the tray's closing up time to finish before the next piece is
                // looked up.
                h.Host.RunSeconds(0.4f);
                Assert.True(h.Game.PieceMap[r, l].IsComplete(), $"({r}, {l})");
            }
        h.Host.RunSeconds(0.8f);
        Assert.Equal(new object[] { 2, 9, false }, h.Complete.Opened.Single()!);
    }
}

public class PlayFlowDetailTests
{
    /// <summary>
    /// Host that answers every SDK call and keeps its code and message, so a test can look
    /// afterwards at what the game reported.
    /// </summary>
    private sealed class RecordingHost : INativeHost
    {
        public readonly List<(int Code, string Msg)> Calls = new();

        public string Invoke(int type, string msg)
        {
            Calls.Add((type, msg));
            return "";
        }

        /// <summary>
        /// Picks out the analytics calls with the given event id. Each message must be a JSON
        /// object with only string values and an event_id key; anything else throws and fails the
        /// test.
        /// </summary>
        public List<Dictionary<string, string>> Events(string id) => Calls
            .Where(c => c.Code == VelqaCode.GA_EVENT)
            .Select(c => System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(c.Msg)!)
            .Where(d => d["event_id"] == id)
            .ToList();
    }

    [Fact]
    public void The_guide_shows_in_the_very_first_game_and_the_rotation_tip_in_later_games_with_rotation()
    {
        var h = new PlayHarness(guideSeen: false);
        var game = h.Open(0, 9, rotate: true);
        // Open waited 1.2 s: the guide is up, the mask still on until 2.5 s.
        Assert.True(game.guideLayerObj.ActiveSelf);
        Assert.True(h.Root.maskTouchObj.ActiveSelf);
        // Together with the 1.2 s spent in Open this makes 2.6 s, just past the moment when the
        // mask lifts.
        h.Host.RunSeconds(1.4f);
        Assert.False(h.Root.maskTouchObj.ActiveSelf);
        // The setting is stored while the guide is still showing, so leaving now would not bring
        // it up again.
        Assert.True(PlayerData._Instance.GetGameSetting(ResType.IsGuide));
        // The first tap only closes the guide, and the rotation tip takes its place; in the second
        // game the tip is there from the start and one tap dismisses it.
        h.Host.Tap(new Vector2(540, 1000));
        Assert.False(game.guideLayerObj.ActiveSelf);
        Assert.True(game.IsShowRotateTip);

        h.TapButton("TopBar/Btn_Back");
        game = h.Open(0, 9, rotate: true);
        Assert.False(game.guideLayerObj.ActiveSelf);
        Assert.True(game.IsShowRotateTip);
        h.Host.Tap(new Vector2(540, 1000));
        Assert.False(game.IsShowRotateTip);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(144)]
    public void The_first_game_of_a_grid_decodes_its_atlases_beside_the_picture_and_deals_whole_pieces(int count)
    {
        var h = new PlayHarness();
        var cfg = GameConfig._Instance.GetPuzzleConfg(count)!;
        // As in a new process: neither atlas of this grid loaded yet.
        cfg.imgTex = null;
        cfg.imgHightTex = null;
        cfg.pBlockSpList.Clear();

        var game = h.Open(2, count, rotate: false);

        Assert.NotNull(cfg.imgTex);
        Assert.NotNull(cfg.imgHightTex);
        // One sprite per cell: a smaller number would mean a partly cut atlas, a larger one that
        // it was cut twice.
        Assert.Equal(cfg.r * cfg.l, cfg.pBlockSpList.Count);
        Assert.Equal(Pub_Util.GetLevelImageResName(2), game.sceneryImg.Texture!.Name);
        Assert.Equal(count, h.Tray.GetPBlockRTransList().Count);
        // Compares references, so each piece must show the sprite of its own row and column and
        // not merely one that looks the same.
        Assert.All(h.AllPieces(), p => Assert.Same(cfg.GetSprite(p.GetR(), p.GetL()), p.blockImg.Sprite));
    }

    [Fact]
    public void A_picture_that_cannot_be_loaded_returns_to_the_opener_and_saves_nothing()
    {
        var h = new PlayHarness();
        // Goes past Open, which expects a game to start, and asks for picture 42, which cannot be
        // loaded.
        UIManage._Instance.ShowUI(UI_TYPE.GAME, new List<object> { 42, 9, false, -1, true });
        h.Host.Step(3);
        Assert.Equal(UI_TYPE.HOME, UIManage._Instance.GetTopUIType());
        Assert.False(h.Root.maskLoadingObj.ActiveSelf);
        // The failed game must not leave a record behind, or it would later look like one in
        // progress.
        Assert.False(h.Store.HasKey("LevelRecord&42&XXCustom"));
    }

    [Fact]
    public void Each_game_starts_with_the_board_centred_at_the_fit_zoom()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        var content = h.Board.pContentRTrans;
        // Zooming off centre changes both scale and position, so the second game has to reset the
        // two of them.
        for (int i = 0; i < 5; i++) h.Host.Wheel(HeadlessHost.CenterOf(h.Board.Node) + new Vector2(200, 100), 2);
        float fit = h.Game.gCTouchsScript.Range.Fit;
        Assert.NotEqual(fit, content.LocalScale.X);
        h.TapButton("TopBar/Btn_Back");
        h.Open(0, 16, rotate: false);
        Assert.Equal(fit, content.LocalScale.X);
        Assert.Equal(Vector2.Zero, content.LocalPosition);
    }

    [Fact]
    public void Back_is_ignored_while_a_piece_is_held_and_leaving_reports_the_time_played()
    {
        var host = new RecordingHost();
        var h = new PlayHarness();
        // The host is static, so the finally block clears it even after a failed assert; otherwise
        // later tests would report into this recorder.
        VelqaSDK.Host = host;
        try
        {
            var game = h.Open(3, 9, rotate: true);
            var start = host.Events("lvStart").Single();
            Assert.Equal(("Chapter", "3", "rotation", "9"), (start["lvplant"], start["lv"], start["type"], start["topic"]));
            Assert.Equal(Pub_Util.GetFileName("Chapter", 3), start["value"]);

            var p = h.VisibleTrayPiece();
            h.Carry(p, HeadlessHost.CenterOf(h.Board.Node), release: false);
            // Ignored because the piece is still in the hand; the same call works further down,
            // after the finger is lifted.
            game.Back();
            Assert.Equal(UI_TYPE.GAME, UIManage._Instance.GetTopUIType());
            h.Host.Input.QueueTouchUp(0, HeadlessHost.CenterOf(h.Board.Node));
            h.Host.Step(2);

            h.Host.RunSeconds(2f);
            game.Back();
            var exit = host.Events("lvExit").Single();
            Assert.Equal("back", exit["node"]);
            float played = float.Parse(exit["cost_time"], System.Globalization.CultureInfo.InvariantCulture);
            // The time is made up of 1.2 s in Open, the 2 s run above and the frames of the drag,
            // so it falls a little over 3.2 s.
            Assert.InRange(played, 3f, 4.5f);
            Assert.Contains(host.Calls, c => c.Code == VelqaCode.AD_B_SHOW && c.Msg.Contains("false"));
        }
        finally
        {
            VelqaSDK.Host = null;
        }
    }
}

public class PackFlowTests
{
    /// <summary>A resource root holding the first picture of the first pack, before the packaged folder.</summary>
    private static string PackRoot(out string packName, out string packId)
    {
        var pack = GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs[0];
        packName = pack.NAME;
        packId = pack.PACKID;
        string pic = Pub_Util.GetFileName(packName, 0);
        string root = Path.Combine(Path.GetTempPath(), "pieceful-pack-" + Guid.NewGuid().ToString("N"));
        string dir = Path.Combine(root, "Packs", packName, "Image");
        Directory.CreateDirectory(dir);
        var source = PlayHarness.Folder.FindFile(Pub_Util.GetLevelImageResName(0), new[] { ".jpg", ".png" })!;
        File.Copy(source, Path.Combine(dir, pic + ".jpg"));
        return root;
    }

    [Fact]
    public void A_pack_picture_is_saved_under_its_pack_and_when_finished_the_play_screen_closes_before_the_pack_complete_screen()
    {
        var h = new PlayHarness();
        string root = PackRoot(out _, out string packId);
        try
        {
            // The temporary root comes first and the packaged folder second, so the pack picture
            // is found while all other resources still load.
            Pub_Util.Resources = new Pieceful.Engine.Resources.ResourceFolder(root, PlayHarness.Folder.Roots[0]);
            h.Open(0, 4, rotate: false, packIndex: 0);
            // A pack game must not become the recent game of the main chapters, so the value stays
            // at -1.
            Assert.Equal(-1, PlayerData._Instance.GetRes(ResType.GameRecent));
            h.TapButton("TopBar/Btn_Back");
            Assert.Equal(UI_TYPE.HOME, UIManage._Instance.GetTopUIType());
            // Going back saves the unfinished game under the pack's id, and the pack list holds
            // that one entry.
            Assert.NotNull(PlayerData._Instance.GetLevelRecord(0, packId));
            Assert.Equal(packId, PlayerData._Instance.GetPackLevelRecordSign()!.infoList.Single().packId);

            h.Open(0, 4, rotate: false, packIndex: 0);
            // More hints than the four pieces can use, so the loop cannot stop for lack of them.
            PlayerData._Instance.SetRes(ResType.Tip, 10);
            // At most one hint per piece, and fewer if the board is complete sooner; the assert
            // after the loop catches a hint that placed nothing.
            for (int i = 0; i < 4 && !h.Game.Board.IsComplete(); i++)
            {
                h.TapButton("TopBar/Aids/Btn_Tip");
                h.Host.RunSeconds(0.2f);
            }
            Assert.True(h.Game.Board.IsComplete());
            h.Host.RunSeconds(0.8f);
            // Unlike a chapter game, the play screen is gone from the stack, and the pack's own
            // completion screen sits directly on the home screen.
            Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.PACK_LEVEL_COMPLETE }, UIManage._Instance.m_UIList);
            Assert.Equal(new object[] { 0, 4, false, 0, false }, h.PackComplete.Opened.Single()!);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
