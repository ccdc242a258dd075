using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;

namespace Pieceful.Game;

/// <summary>What the chapter-map scrolling measurement found (milliseconds of CPU per frame).</summary>
public readonly record struct ChapterMapBenchResult(int Levels, int Frames, double ListMedianMs, double ListP99Ms, double ListMaxMs,
    double FrameMedianMs, double FrameP99Ms, int TilesMade, double ColdP99Ms)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"chapter map: {Levels} levels, {Frames} frames at full speed; list update median {ListMedianMs:0.000} ms, " +
        $"p99 {ListP99Ms:0.000} ms, max {ListMaxMs:0.000} ms; whole headless frame median {FrameMedianMs:0.000} ms, " +
        $"p99 {FrameP99Ms:0.000} ms; {TilesMade} tile objects made; first pass (icons decoding) p99 {ColdP99Ms:0.000} ms");
}

/// <summary>
/// Scrolls the real chapter map of every level up and down at full speed on a headless scene and
/// times the list's window update (the scroll view's move notification) and the whole frame.
/// </summary>
public static class ChapterMapBench
{
    /// <summary>Content units per frame: a hard fling (about 7200 units a second at 60 frames).</summary>
    public const float SPEED = 120f;

    public static ChapterMapBenchResult Run(ResourceFolder resources, int frames = 3000)
    {
        var savedFolder = GameResources.Folder;
        var savedPics = Pub_Util.Resources;
        var savedStore = PlayerData.Store;
        var savedScene = UIManage._Instance.Scene;
        try
        {
            GameResources.Folder = resources;
            Pub_Util.Resources = resources;
            PlayerData.Store = new MemoryPreferenceStore();
            var scene = new Scene(new FixedScreen(1280, 800));
            UIManage._Instance.Scene = scene;
            UIManage._Instance.m_UIList.Clear();
            UIRoot.Build(scene);
            var ui = UIManage._Instance;
            if (ui.GetUIObj(UI_TYPE.HOME) == null) ui.AddScreen<Home>(UI_TYPE.HOME);
            // Every chapter open, so no gift box or closed look changes the picture while scrolling.
            for (int t = 1; t < GameConfig._Instance.m_MainConfig.main.Count; t++) PlayerData._Instance.SetChapterGift(t, true);
            ui.ShowUI(UI_TYPE.HOME);
            scene.Tick(1 / 60f);
            var map = ((Home)ui.GetUI(UI_TYPE.HOME)).scroChapterScript;
            float max = MathF.Max(map.contentRectTrans.Size.Y - map.contentRectTrans.Parent!.Rect.Height, 0);

            // One pass down and up first: packaged icons decode the first time a tile asks for them.
            var cold = Sweep(scene, map, max, (int)(2 * max / SPEED) + 2, out _);
            var list = Sweep(scene, map, max, frames, out var frame);
            int made = map.m_ScroItemList.Count + map.m_LevelItemPool.Count + map.m_LevelLockItemPool.Count + map.m_GiftBoxItemPool.Count;
            return new ChapterMapBenchResult(GameConfig._Instance.m_MainLevelConfig.levelIdList.Count, frames,
                Percentile(list, 0.5), Percentile(list, 0.99), list.Max(), Percentile(frame, 0.5), Percentile(frame, 0.99), made,
                Percentile(cold, 0.99));
        }
        finally
        {
            GameResources.Folder = savedFolder;
            Pub_Util.Resources = savedPics;
            PlayerData.Store = savedStore;
            UIManage._Instance.Scene = savedScene;
        }
    }

    /// <summary>Scrolls a list up and down at full speed; returns the list's own time per frame.</summary>
    internal static List<double> Sweep(Scene scene, VirtualList map, float max, int frames, out List<double> frameTimes)
    {
        var list = new List<double>(frames);
        frameTimes = new List<double>(frames);
        float offset = map.contentRectTrans.AnchoredPosition.Y, dir = 1;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            offset += dir * SPEED;
            if (offset >= max) { offset = max; dir = -1; }
            else if (offset <= 0) { offset = 0; dir = 1; }
            sw.Restart();
            map.contentRectTrans.AnchoredPosition = new Vector2(0, offset);
            map.ScrollMove();
            list.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            scene.Tick(1 / 60f);
            frameTimes.Add(sw.Elapsed.TotalMilliseconds + list[^1]);
        }
        return list;
    }

    internal static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0) return 0;
        int at = Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[at];
    }
}
