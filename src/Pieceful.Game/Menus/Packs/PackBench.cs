/*
 * Times the pack screens without a window. Run points the game's shared settings (resource folder,
 * data path, content address, preference store, current scene) at temporary ones, times a pack
 * screen's icons over loopback HTTP and then from disk, scrolls the picture grid and the
 * in-progress list, and puts the settings back at the end. Each measurement starts from NewScene,
 * which re-points the shared UIManage instance, so only the newest scene is live. Because that
 * state is static, nothing else may use the game's menus or player data while Run is working.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;

namespace Pieceful.Game;

/// <summary>What the pack lists' measurement found (milliseconds).</summary>
public readonly record struct PackBenchResult(
    int GridTiles, double GridMedianMs, double GridP99Ms, double GridMaxMs,
    int ProgressEntries, double ProgressMedianMs, double ProgressP99Ms, double ProgressMaxMs,
    int Icons, double HttpColdMedianMs, double HttpColdMaxMs, double DiskMedianMs, double DiskMaxMs, int Repeats)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"pack grid: {GridTiles} pictures, list update median {GridMedianMs:0.000} ms, p99 {GridP99Ms:0.000} ms, max {GridMaxMs:0.000} ms\n" +
        $"in progress: {ProgressEntries} entries, list update median {ProgressMedianMs:0.000} ms, p99 {ProgressP99Ms:0.000} ms, max {ProgressMaxMs:0.000} ms\n" +
        $"pack screen icons ({Icons} visible, {Repeats} openings each): cold loopback HTTP median {HttpColdMedianMs:0.0} ms, max {HttpColdMaxMs:0.0} ms; " +
        $"disk cache median {DiskMedianMs:0.0} ms, max {DiskMaxMs:0.0} ms");
}

/// <summary>
/// Scrolls a pack's picture grid and a long in-progress list at full speed on a headless scene,
/// timing the list's window update, and times a pack screen's icons from a cold loopback HTTP
/// server and from the disk cache, with the shipped configuration and content tree.
/// </summary>
public static class PackBench
{
    /// <summary>
    /// Run divides a list's scroll range by this to size its warm-up passes.
    /// </summary>
    public const float SPEED = 120f;

    /// <summary>
    /// repeats must be at least 1, because Max throws on an empty list of times.
    /// </summary>
    public static PackBenchResult Run(ResourceFolder resources, string contentTree, int frames = 3000, int repeats = 5)
    {
        // Read before anything is replaced, so the finally block can restore the caller's state
        // even when a measurement throws.
        var savedFolder = GameResources.Folder;
        var savedStore = PlayerData.Store;
        var savedScene = UIManage._Instance.Scene;
        var savedData = Pub_Util.PersistentDataPath;
        var savedBase = Pub_Util.ContentBaseUrl;
        string data = Directory.CreateTempSubdirectory("pieceful-bench-").FullName;
        using var server = new StaticServer(contentTree);
        try
        {
            GameResources.Folder = resources;
            Pub_Util.PersistentDataPath = data;
            Pub_Util.ContentBaseUrl = server.BaseUrl;
            // A memory store takes the place of the player's saved data, because the in-progress
            // pass below marks every picture as started.
            PlayerData.Store = new MemoryPreferenceStore();

            // Icons first, so the scrolling passes below find every picture in memory.
            var cold = new List<double>();
            var disk = new List<double>();
            int icons = 0;
            for (int r = 0; r < repeats; r++)
            {
                Pub_Util.CreateLocalFolders();
                // With the cached files gone, the first opening must go to the server. The second
                // opening, on a new scene, then finds on disk what the first one stored.
                foreach (var f in Directory.GetFiles(Pub_Util.ImageCacheFolder.TrimEnd('/'))) File.Delete(f);
                cold.Add(OpenPackScreen(out icons));
                disk.Add(OpenPackScreen(out _));
            }

            var (scene, loader) = NewScene(1080, 1920);
            var ui = UIManage._Instance;
            ui.ShowUI(UI_TYPE.CATEGORIES_DETAILS, new List<object> { 0 });
            var grid = ((CategoriesDetails)ui.GetUI(UI_TYPE.CATEGORIES_DETAILS)).cDetailsScrollScript;
            Settle(scene, grid, 10);
            // An untimed pass, so first-time work stays out of the figures. It is long enough to
            // go down and back: a range of 3300 gives (int)27.5 = 27 frames each way, plus 2, so
            // 56 frames.
            Sweep(scene, grid, 2 * (int)(MaxOffset(grid) / SPEED) + 2);
            var gridTimes = Sweep(scene, grid, frames);

            // Every picture of every pack in progress: the longest list the shipped packs can make.
            var player = PlayerData._Instance;
            var packs = GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs;
            // A pack whose PICS_COUNT is not a positive number counts as 0 pictures and adds no
            // entries.
            foreach (var pack in packs)
                for (int i = 0; i < PackRules.PicCount(pack); i++) player.AddPackLevelRecordSign(pack.PACKID, i);
            ui.HideTopUI();
            ui.ShowUI(UI_TYPE.HOME);
            var home = (Home)ui.GetUI(UI_TYPE.HOME);
            home.OnClickMyPuzzle();
            scene.Tick(1 / 60f);
            // The path must match the node names the home screen builds; if one is renamed, this
            // line fails instead of measuring another list.
            var progress = scene.Find("Canvas/UI/Home/Pages/MyPuzzle/Body/InProgress/Scroll_InProgress")!.GetComponent<InProgress>()!;
            Settle(scene, progress, 10);
            Sweep(scene, progress, 2 * (int)(MaxOffset(progress) / SPEED) + 2);
            var progressTimes = Sweep(scene, progress, frames);
            loader.Node.Destroy();

            // An opening that timed out counts as infinity, so one in five makes the maximum
            // infinite while the median can stay finite.
            return new PackBenchResult(grid.m_ItemInfoList.Count, Percentile(gridTimes, 0.5), Percentile(gridTimes, 0.99), gridTimes.Max(),
                progress.m_ItemInfoList.Count, Percentile(progressTimes, 0.5), Percentile(progressTimes, 0.99), progressTimes.Max(),
                icons, Percentile(cold, 0.5), cold.Max(), Percentile(disk, 0.5), disk.Max(), repeats);
        }
        finally
        {
            GameResources.Folder = savedFolder;
            PlayerData.Store = savedStore;
            UIManage._Instance.Scene = savedScene;
            Pub_Util.PersistentDataPath = savedData;
            Pub_Util.ContentBaseUrl = savedBase;
            // Runs after the data path is restored. A file still held open leaves the temporary
            // folder behind rather than losing the results.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Clears the UI list so screens of the previous scene are not reused, then builds the root
    /// before registering screens. The closing tick runs one frame before a caller starts its
    /// clock. The caller destroys the loader's node when done.
    /// </summary>
    private static (Scene scene, AsyncPackDownload loader) NewScene(int width, int height)
    {
        var scene = new Scene(new FixedScreen(width, height));
        var ui = UIManage._Instance;
        ui.Scene = scene;
        ui.m_UIList.Clear();
        UIRoot.Build(scene);
        MenuScreens.Register(ui);
        var node = new Node("AsyncPackDownload");
        var loader = node.AddComponent<AsyncPackDownload>();
        scene.AddRoot(node);
        scene.Tick(1 / 60f);
        return (scene, loader);
    }

    /// <summary>Milliseconds from showing the first pack's screen on a fresh scene (empty memory cache) until every visible icon is in.</summary>
    private static double OpenPackScreen(out int icons)
    {
        var (scene, loader) = NewScene(1280, 800);
        var ui = UIManage._Instance;
        // Started after the scene is built, so only showing the screen and loading its icons is
        // timed.
        var sw = Stopwatch.StartNew();
        ui.ShowUI(UI_TYPE.CATEGORIES_DETAILS, new List<object> { 0 });
        var grid = ((CategoriesDetails)ui.GetUI(UI_TYPE.CATEGORIES_DETAILS)).cDetailsScrollScript;
        scene.Tick(1 / 60f);
        var tiles = grid.m_ScroItemList.Select(n => n.GetComponent<Item_CategoriesDetails>()!).ToList();
        // Each tick advances the scene and the sleep gives background loading some time, so a
        // result is only as fine as one turn of this loop. After 20 seconds it gives up.
        while (tiles.Any(t => !t.m_IsInit) && sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            scene.Tick(1 / 60f);
            Thread.Sleep(1);
        }
        double ms = sw.Elapsed.TotalMilliseconds;
        icons = tiles.Count;
        // A timeout is reported as infinity, so it can't pass for a slow but finished load.
        if (tiles.Any(t => !t.m_IsInit)) ms = double.PositiveInfinity;
        loader.Node.Destroy();
        return ms;
    }

    private static void Settle(Scene scene, VirtualList list, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Tick(1 / 60f);
        list.UpdateScrollUI();
    }

    /// <summary>
    /// The furthest the list can scroll: content height less the height of its parent. Content 5000
    /// high in a parent of 1700 gives 3300; content that fits gives 0.
    /// </summary>
    private static float MaxOffset(VirtualList list) =>
        MathF.Max(list.contentRectTrans.Size.Y - list.contentRectTrans.Parent!.Rect.Height, 0);

    private static List<double> Sweep(Scene scene, VirtualList list, int frames) =>
        ChapterMapBench.Sweep(scene, list, MaxOffset(list), frames, out _);

    private static double Percentile(List<double> values, double p) => ChapterMapBench.Percentile(values, p);

    /// <summary>A plain static file server on a free loopback port, standing in for the content server.</summary>
    private sealed class StaticServer : IDisposable
    {
        private readonly HttpListener m_Listener = new();
        private readonly string m_Root;

        public StaticServer(string root)
        {
            m_Root = Path.GetFullPath(root);
            // Port 0 makes the system pick a free port. HttpListener needs a definite number in
            // its prefix, so the probe reads the port and releases it first.
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            BaseUrl = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
            // HttpListener prefixes must end in a slash; BaseUrl is kept without one.
            m_Listener.Prefixes.Add(BaseUrl + "/");
            m_Listener.Start();
            _ = Serve();
        }

        public string BaseUrl { get; }

        /// <summary>
        /// Accepts requests until the listener stops, handing each to its own task so that one file
        /// read does not hold up the next request. Stopping the listener makes the pending wait
        /// throw, which is the normal way out.
        /// </summary>
        private async Task Serve()
        {
            while (m_Listener.IsListening)
            {
                HttpListenerContext ctx;
                try { ctx = await m_Listener.GetContextAsync().ConfigureAwait(false); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                _ = Task.Run(() => Answer(ctx));
            }
        }

        private void Answer(HttpListenerContext ctx)
        {
            try
            {
                // The leading slash has to go, because Path.Combine drops m_Root when the second
                // path is rooted.
                string rel = Uri.UnescapeDataString(ctx.Request.Url!.AbsolutePath).TrimStart('/');
                string full = Path.GetFullPath(Path.Combine(m_Root, rel));
                // The separator in the comparison keeps a sibling folder out: with root /content,
                // /content2/a.png gets a 404.
                if (!full.StartsWith(m_Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
                {
                    ctx.Response.StatusCode = 404;
                    ctx.Response.Close();
                    return;
                }
                byte[] body = File.ReadAllBytes(full);
                ctx.Response.ContentLength64 = body.Length;
                ctx.Response.OutputStream.Write(body);
                ctx.Response.Close();
            }
            catch (Exception e) when (e is IOException or HttpListenerException or ObjectDisposedException)
            {
                // A client that went away needs no answer.
            }
        }

        public void Dispose()
        {
            m_Listener.Stop();
            m_Listener.Close();
        }
    }
}
