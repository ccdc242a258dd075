using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;

namespace Pieceful.Game;

/// <summary>What the play bench measured.</summary>
public sealed class PlayBenchResult
{
    public int Pieces;
    public double ColdStartMs;
    public double StartMs;
    public bool GroupFollowed;
    public double SaveMs;
    public double RestoreMs;
    public double FrameMedianMs;
    public double FrameP99Ms;
    public double FrameMaxMs;
    public int Frames;
    public long ResidentBytes;

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(Environment.NewLine,
            string.Format(c, "play bench: {0} pieces", Pieces),
            string.Format(c, "  first start in the process (code loading and the piece atlases included): {0:F1} ms", ColdStartMs),
            string.Format(c, "  start (picture decoded, pieces created and dealt): {0:F1} ms", StartMs),
            string.Format(c, "  the dragged group followed the finger: {0}", GroupFollowed ? "yes" : "NO"),
            string.Format(c, "  frame while dragging a group, all pieces on the board ({0} frames): median {1:F3} ms, p99 {2:F3} ms, max {3:F3} ms", Frames, FrameMedianMs, FrameP99Ms, FrameMaxMs),
            string.Format(c, "  save: {0:F2} ms", SaveMs),
            string.Format(c, "  restore: {0:F2} ms", RestoreMs),
            string.Format(c, "  resident memory: {0:F0} MB", ResidentBytes / (1024.0 * 1024.0)));
    }
}

/// <summary>
/// Measures the play screen on a headless scene: starting a game, the per-frame CPU time (update
/// and building the draw list) while a group is dragged with every piece on the board, saving,
/// restoring and the resident memory.
/// </summary>
public static class PlayBench
{
    public static PlayBenchResult Run(ResourceFolder resources, int pieces = 400, int frames = 600, int width = 1280, int height = 800)
    {
        var scene = new Scene(new FixedScreen(width, height));
        GameResources.Folder = resources;
        Pub_Util.Resources = resources;
        GameConfig.Texts = new ResourceFolderTexts(resources);
        PlayerData.Store = new MemoryPreferenceStore();
        UIManage._Instance.Scene = scene;
        UIRoot.Build(scene);
        var ui = UIManage._Instance;
        if (ui.GetUIObj(UI_TYPE.GAME) == null) GameLayout.Create(ui);
        PlayerData._Instance.SetGameSetting(ResType.IsGuide, true);
        const float dt = 1f / 60f;
        var result = new PlayBenchResult { Pieces = pieces, Frames = frames };

        // The first start of the process also loads code and the grid's piece atlases (once per process).
        var sw = Stopwatch.StartNew();
        var game = PlayLauncher.Open(0, pieces, false);
        while (!game.IsDealt && sw.Elapsed.TotalSeconds < 30) scene.Tick(dt);
        result.ColdStartMs = sw.Elapsed.TotalMilliseconds;
        Tick(scene, dt, 10);
        game.Back();
        Tick(scene, dt, 2);

        // A start: another picture, decoded afresh, the pooled pieces initialised and, one frame later, dealt.
        Pub_Util.Resources = new ResourceFolder(resources.Roots.ToArray());
        sw.Restart();
        game = PlayLauncher.Open(1, pieces, false);
        game.random = new Random(1);
        while (!game.IsDealt && sw.Elapsed.TotalSeconds < 30) scene.Tick(dt);
        result.StartMs = sw.Elapsed.TotalMilliseconds;

        // Every piece on the board, then a row of them joined into one group.
        Tick(scene, dt, 90);
        game.OnClickMoveOut();
        Tick(scene, dt, 60);
        var map = game.PieceMap;
        var cig = GameConfig._Instance.GetPuzzleConfg(pieces)!;
        int run = Math.Min(map.GetLength(0), 6);
        var lead = map[0, 1];
        // In the middle of the board, which is in view: a scattered place may lie outside the viewport.
        lead.Position = Vector2.Zero;
        var cells = new List<Vector2Int>();
        for (int r = 0; r < run; r++)
        {
            var p = map[r, 1];
            if (r > 0) p.Position = PieceGeometry.GetPBlockPoint(lead, p, cig.BlockW, cig.BlockH);
            cells.Add(new Vector2Int(r, 1));
        }
        game.Board.AddGroup(cells);
        // On top of the scattered pieces, so the press below takes the group and not a piece over it.
        for (int r = run - 1; r >= 0; r--) map[r, 1].RectTrans.SetAsLastSibling();
        Tick(scene, dt, 2);

        // Drag the group in circles, timing each frame.
        var start = lead.RectTrans.Position;
        scene.Input.QueueTouchDown(0, start);
        scene.Tick(dt);
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            float a = i * 0.05f;
            scene.Input.QueueTouchMove(0, start + new Vector2(MathF.Cos(a) - 1, MathF.Sin(a)) * 120);
            long t0 = Stopwatch.GetTimestamp();
            scene.Tick(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var tail = map[run - 1, 1];
        result.GroupFollowed = game.SelectedPiece == lead
            && Vector2.Distance(PieceGeometry.GetPBlockPoint(lead, tail, cig.BlockW, cig.BlockH), tail.Position) < 1f
            && lead.RectTrans.Position != start;
        scene.Input.QueueTouchUp(0, start);
        Tick(scene, dt, 30);
        Array.Sort(times);
        result.FrameMedianMs = times[frames / 2];
        result.FrameP99Ms = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        result.FrameMaxMs = times[^1];
        result.ResidentBytes = Process.GetCurrentProcess().WorkingSet64;

        sw.Restart();
        game.SaveGameRecord();
        result.SaveMs = sw.Elapsed.TotalMilliseconds;

        // Restore: the same game again; the frame after the pieces exist lays the record out.
        game.Back();
        Tick(scene, dt, 2);
        game = PlayLauncher.Open(1, pieces, false);
        double restore = 0;
        for (int i = 0; i < 120 && !game.IsDealt; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.Tick(dt);
            if (game.IsDealt) restore = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        result.RestoreMs = restore;
        return result;
    }

    private static void Tick(Scene scene, float dt, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Tick(dt);
    }
}
