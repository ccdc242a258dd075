using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pieceful.Desktop.Data;
using Pieceful.Engine;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Desktop;

/// <summary>
/// `--bench window`: the real game in the real window (under Xvfb when there is no display), run
/// as child processes on one fresh data folder: a first start that opens a 400-piece puzzle,
/// drags a piece, leaves it saved and tours the map and two more games; then a second start that
/// reopens the saved puzzle. Prints every figure with its target.
/// </summary>
public static class WindowBench
{
    public const string FirstRun = "window-first", SecondRun = "window-second", BareRun = "window-bare";
    private const string Marker = "bench-figure ";

    /// <summary>What is measured, in print order: (key, label, unit, target, lower is better).</summary>
    private static readonly (string Key, string Label, string Unit, double Target)[] Figures =
    [
        ("cpu_home", "CPU, nothing moving, home (music on)", "% of a core", 2),
        ("cpu_home_quiet", "CPU, nothing moving, home (music off)", "% of a core", 2),
        ("cpu_400", "CPU, nothing moving, 400 pieces open", "% of a core", 2),
        ("cpu_drag", "CPU while dragging a piece of 400", "% of a core", 100),
        ("drag_redrawn", "while dragging: share of the window drawn again a frame", "%", double.NaN),
        ("drag_render_ms", "while dragging: redraw of the kept picture a frame", "ms", double.NaN),
        ("drag_tick_ms", "while dragging: scene step a frame (game, draw list, redraw)", "ms", double.NaN),
        ("drag_present_ms", "while dragging: putting the picture in the window a frame", "ms", double.NaN),
        ("rss_home", "resident memory on home (VmRSS)", "MiB", 150),
        ("rss_400", "resident memory, 400 pieces open (VmRSS)", "MiB", 200),
        ("hwm_400", "peak resident memory, 400 pieces open (VmHWM)", "MiB", double.NaN),
        ("rss_tour", "resident memory after the whole map, every pack, a 144 and a 400 game", "MiB", 250),
        ("open_drawn", "new 400-piece puzzle: open -> pieces drawn", "s", 0.3),
        ("open_settled", "new 400-piece puzzle: open -> settled", "s", 0.6),
        ("reopen_drawn", "reopen the saved 400 after a restart: open -> drawn", "s", 0.25),
        ("reopen_settled", "reopen the saved 400 after a restart: open -> settled", "s", double.NaN),
        ("first_frame", "start -> first frame", "s", 0.3),
        ("first_scene_frame", "start -> first frame of the game's scene (the title)", "s", double.NaN),
        ("home_first", "start -> home settled (first start)", "s", 3.3),
        ("home_second", "start -> home settled (saved 400 game)", "s", 3.3),
        ("home_shown_first", "start -> home's last change on screen (first start; settled is 12 frames later)", "s", double.NaN),
        ("map_frame_max", "longest frame while scrolling the map", "ms", 20),
        ("pack_frame_max", "longest frame while every pack's screen opens, its icons come in and it scrolls", "ms", 20),
        ("rss_bare", "for scale: a bare window of this size with its GL context (VmRSS)", "MiB", double.NaN),
    ];

    /// <summary>Parts of each memory figure, printed under the table: (suffix, label).</summary>
    private static readonly (string Suffix, string Label)[] MemoryParts =
    [
        ("_managed", "managed heap"),
        ("_textures", "textures uploaded"),
        ("_native", "native allocations in use (malloc)"),
        ("_files", "mapped files resident (code: runtime, JIT output, Mesa/LLVM, libraries)"),
    ];

    /// <summary>The parent: runs the children, takes the median of each figure and prints the table.</summary>
    public static int Run(int runs)
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        string dll = typeof(WindowBench).Assembly.Location;
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var values = new Dictionary<string, List<double>>();
        for (int run = 0; run < Math.Max(1, runs); run++)
        {
            string data = Path.Combine(Path.GetTempPath(), "pieceful-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                foreach (string phase in new[] { FirstRun, SecondRun, BareRun })
                {
                    var figures = Child(exe, dll, display, phase, data, out string log);
                    if (figures == null) { Console.Error.WriteLine($"bench window: the {phase} run failed:\n{log}"); return 1; }
                    foreach (var (k, v) in figures) (values.TryGetValue(k, out var l) ? l : values[k] = new List<double>()).Add(v);
                }
            }
            finally { try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
        }
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string> { string.Format(c, "bench window: medians of {0} run(s), {1}", Math.Max(1, runs), display ? "on this display" : "under Xvfb") };
        foreach (var (key, label, unit, target) in Figures)
        {
            string figure = values.TryGetValue(key, out var l) ? Median(l).ToString(unit == "s" ? "F2" : "F1", c) : "n/a";
            string goal = double.IsNaN(target) ? "" : string.Format(c, "  (target at most {0} {1})", target, unit);
            lines.Add(string.Format(c, "  {0,-66} {1,8} {2}{3}", label, figure, unit, goal));
        }
        lines.Add("  of which:");
        foreach (var key in new[] { "rss_home", "rss_400", "rss_tour", "rss_bare" })
            foreach (var (suffix, label) in MemoryParts)
                if (values.TryGetValue(key + suffix, out var part))
                    lines.Add(string.Format(c, "    {0,-64} {1,8} MiB", key + ": " + label, Median(part).ToString("F1", c)));
        foreach (var line in lines) Console.WriteLine(line);
        Log.Info(string.Join(Environment.NewLine, lines));
        return 0;
    }

    private static double Median(List<double> l)
    {
        var s = l.Where(v => !double.IsNaN(v)).Order().ToList();
        return s.Count == 0 ? double.NaN : s[s.Count / 2];
    }

    private static List<(string, double)>? Child(string exe, string dll, bool display, string phase, string data, out string log)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = new List<string>();
        bool viaDotnet = Path.GetFileNameWithoutExtension(exe) == "dotnet";
        if (!display)
        {
            psi.FileName = "xvfb-run";
            args.AddRange(["-a", "-s", "-screen 0 1600x1000x24", exe]);
        }
        else psi.FileName = exe;
        if (viaDotnet) args.Add(dll);
        args.AddRange(["--bench", phase, "--data-dir", data]);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(true); log = "timed out"; return null; }
        log = output + err.Result;
        if (p.ExitCode != 0) return null;
        var figures = new List<(string, double)>();
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(Marker, StringComparison.Ordinal)) continue;
            var parts = line[Marker.Length..].Trim().Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) figures.Add((parts[0], v));
        }
        return figures;
    }

    /// <summary>A child: the game in the window, driven by <see cref="Driver"/> between the loop's turns.</summary>
    public static int RunChild(CommandLine options, SettingsFile settings, string dataDir)
    {
        if (options.Bench == BareRun) return RunBare(settings);
        var app = new DesktopApp(options, settings, dataDir);
        var driver = new Driver(app, options.Bench == SecondRun);
        app.Watcher = driver.Turn;
        int code = app.Run();
        if (driver.Failure != null) { Console.Error.WriteLine("bench window: " + driver.Failure); return 1; }
        return code;
    }

    /// <summary>
    /// The floor under every memory figure: the same window with its GL context and a render target
    /// of the window's size, cleared for a second, and nothing of the game.
    /// </summary>
    private static int RunBare(SettingsFile settings)
    {
        using var window = new Backend.RaylibWindow(settings, remember: false);
        var target = Raylib_cs.Raylib.LoadRenderTexture(window.PixelWidth, window.PixelHeight);
        for (int i = 0; i < 60; i++)
        {
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Raylib_cs.Raylib.EndTextureMode();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.DrawTexture(target.Texture, 0, 0, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndDrawing();
        }
        GC.Collect();
        NativeHeap.Trim();
        Memory("rss_bare", null, 0);
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        return 0;
    }

    private static void Report(string key, double value) =>
        Console.WriteLine(Marker + key + " " + value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Resident memory and where it goes: the managed heap, the textures, the native allocator, mapped files.</summary>
    private static void Memory(string rssKey, string? hwmKey, long textureBytes)
    {
        var gc = GC.GetGCMemoryInfo();
        Report(rssKey + "_managed", gc.HeapSizeBytes / 1048576.0);
        Report(rssKey + "_textures", textureBytes / 1048576.0);
        Report(rssKey + "_native", NativeHeap.InUse() / 1048576.0);
        double rss = 0, anonymous = double.NaN;
        foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
            if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kib(line);
            else if (line.StartsWith("Anonymous:", StringComparison.Ordinal)) anonymous = Kib(line);
        if (!double.IsNaN(anonymous)) Report(rssKey + "_files", (rss - anonymous) / 1024);
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) Report(rssKey, Kib(line) / 1024);
            else if (hwmKey != null && line.StartsWith("VmHWM:", StringComparison.Ordinal)) Report(hwmKey, Kib(line) / 1024);
        }
    }

    private static double Kib(string line) =>
        double.Parse(line.Split(':', 2)[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    private sealed class Driver
    {
        private readonly DesktopApp _app;
        private readonly bool _second;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly double _startOffset;
        private IEnumerator<bool>? _script;
        private Scene? _scene;
        private readonly List<double> _frameEnds = new();
        /// <summary>Per drawn frame: the loop napped just before it (a timer or input woke it), so its gap is no slow frame.</summary>
        private readonly List<bool> _afterNap = new();
        private bool _napped;

        public string? Failure { get; private set; }

        public Driver(DesktopApp app, bool second)
        {
            _app = app;
            _second = second;
            // Seconds from the process start to this driver's clock start.
            _startOffset = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }

        private double Now => _clock.Elapsed.TotalSeconds;
        private double SinceStart => _startOffset + Now;

        /// <summary>While set, each drawn frame adds its redrawn share and render time.</summary>
        private List<(double Share, double Ms, double Tick, double Present)>? _frameCosts;
        /// <summary>Seconds from the process start to the end of the last frame that changed the picture.</summary>
        private double _lastChange;

        public void Turn(Scene scene, bool drew)
        {
            _scene = scene;
            if (drew) { _frameEnds.Add(Now); _afterNap.Add(_napped); }
            _napped = !drew;
            if (drew && _app.Renderer is { LastDamage.None: false }) _lastChange = SinceStart;
            if (drew && _frameCosts != null && _app.Renderer is { } r)
            {
                var screen = scene.ScreenSize;
                var d = r.LastDamage;
                double share = d.Full ? 1 : d.None ? 0 : d.Area.Width * d.Area.Height / Math.Max(1, screen.X * screen.Y);
                _frameCosts.Add((share, r.LastRenderMilliseconds, _app.LastTickMilliseconds, _app.LastPresentMilliseconds));
            }
            _script ??= (_second ? Second() : First()).GetEnumerator();
            bool more;
            try { more = _script.MoveNext(); }
            catch (Exception e) { Failure = e.ToString(); more = false; }
            if (!more) _app.Quit();
        }

        /// <summary>Turns of the loop until the condition holds; fails after the time limit.</summary>
        private IEnumerable<bool> Until(Func<bool> condition, double seconds, string what)
        {
            double end = Now + seconds;
            while (!condition())
            {
                if (Now > end) throw new TimeoutException("waited too long for " + what + "; pending: " + (_scene?.PendingReason() ?? "nothing"));
                yield return true;
            }
        }

        private IEnumerable<bool> Wait(double seconds)
        {
            double end = Now + seconds;
            while (Now < end) yield return true;
        }

        private static bool HomeOnTop()
        {
            var ui = UIManage._Instance;
            return ui.m_UIList.Count > 0 && ui.GetTopUIType() == UI_TYPE.HOME && App._Instance != null;
        }

        /// <summary>The scene reports nothing pending (or, for a loop that never sleeps, the same).</summary>
        private bool Settled() => _scene!.SecondsUntilNextFrame() > 0;

        /// <summary>Percent of one core used by the whole process over the given seconds of wall time.</summary>
        private IEnumerable<bool> Cpu(string key, double seconds, Action? eachTurn = null)
        {
            var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
            double t0 = Now;
            while (Now - t0 < seconds)
            {
                eachTurn?.Invoke();
                yield return true;
            }
            var used = Process.GetCurrentProcess().TotalProcessorTime - cpu0;
            Report(key, 100 * used.TotalSeconds / (Now - t0));
        }

        private void Memory(string rssKey, string? hwmKey = null) => WindowBench.Memory(rssKey, hwmKey, _app.Renderer?.GpuBytes ?? 0);

        /// <summary>Opens a game and reports when its pieces are first drawn and when its frames are back to normal.</summary>
        private IEnumerable<bool> Open(int level, int count, string drawnKey, string settledKey)
        {
            double t0 = Now;
            int firstFrame = _frameEnds.Count;
            var game = PlayLauncher.Open(level, count, false);
            _scene!.RequestFrame();
            // The frame in which the game is dealt draws its pieces.
            foreach (var s in Until(() => game.IsDealt && _frameEnds.Count > firstFrame && _frameEnds[^1] > t0, 20, "the pieces")) yield return s;
            int dealtFrame = _frameEnds.Count - 1;
            Report(drawnKey, _frameEnds[dealtFrame] - t0);
            // Settled: the end of the last frame that took far longer than the frames around it.
            foreach (var s in Wait(2.5)) yield return s;
            var gaps = new List<double>();
            for (int i = dealtFrame + 1; i < _frameEnds.Count; i++) gaps.Add(_frameEnds[i] - _frameEnds[i - 1]);
            double typical = gaps.Count == 0 ? 1 / 60.0 : gaps.Order().ElementAt(gaps.Count / 2);
            double settled = _frameEnds[dealtFrame];
            for (int i = dealtFrame + 1; i < _frameEnds.Count; i++)
                if (!_afterNap[i] && _frameEnds[i] - _frameEnds[i - 1] > Math.Max(2 * typical, 0.034)) settled = _frameEnds[i];
            Report(settledKey, settled - t0);
        }

        private IEnumerable<bool> Leave()
        {
            if (UIManage._Instance.GetUI(UI_TYPE.GAME) is Game.Game game) game.Back();
            _scene!.RequestFrame();
            foreach (var s in Until(HomeOnTop, 10, "the home screen after a game")) yield return s;
        }

        private IEnumerable<bool> StartUp(string homeKey)
        {
            foreach (var s in Until(() => _frameEnds.Count > 0, 30, "the first frame")) yield return s;
            // The window shows the game's colour before the scene's first frame when it can.
            Report("first_frame", double.IsNaN(_app.FirstFrameShown) ? _startOffset + _frameEnds[0] : _app.FirstFrameShown);
            Report("first_scene_frame", _startOffset + _frameEnds[0]);
            foreach (var s in Until(HomeOnTop, 30, "the home screen")) yield return s;
            foreach (var s in Until(Settled, 30, "home to settle")) yield return s;
            Report(homeKey, SinceStart);
            if (!_second) Report("home_shown_first", _lastChange);
        }

        private IEnumerable<bool> First()
        {
            foreach (var s in StartUp("home_first")) yield return s;
            // The first game's guide would take the first press; this player has seen it.
            PlayerData._Instance.SetGameSetting(ResType.IsGuide, true);
            foreach (var s in Wait(0.5)) yield return s;
            Memory("rss_home");
            foreach (var s in Cpu("cpu_home", 3)) yield return s;
            SetMusic(false);
            foreach (var s in Until(Settled, 10, "home to settle without music")) yield return s;
            foreach (var s in Cpu("cpu_home_quiet", 3)) yield return s;
            SetMusic(true);

            foreach (var s in Open(0, 400, "open_drawn", "open_settled")) yield return s;
            foreach (var s in Until(Settled, 15, "the 400-piece game to settle")) yield return s;
            foreach (var s in Cpu("cpu_400", 3)) yield return s;
            Memory("rss_400", "hwm_400");
            foreach (var s in Drag(3)) yield return s;
            foreach (var s in Leave()) yield return s;

            var home = (Home)UIManage._Instance.GetUI(UI_TYPE.HOME);
            foreach (var s in Scroll(home.scroChapterScript, "map_frame_max")) yield return s;
            foreach (var s in Packs()) yield return s;
            foreach (var s in Open(1, 144, "tour_drawn", "tour_settled")) yield return s;
            foreach (var s in Leave()) yield return s;
            foreach (var s in Open(2, 400, "tour_drawn", "tour_settled")) yield return s;
            foreach (var s in Leave()) yield return s;
            foreach (var s in Until(Settled, 15, "home to settle after the tour")) yield return s;
            foreach (var s in Wait(0.5)) yield return s;
            Memory("rss_tour");
            // The saved game of level 0 is the one the second start reopens.
        }

        private IEnumerable<bool> Second()
        {
            foreach (var s in StartUp("home_second")) yield return s;
            foreach (var s in Open(0, 400, "reopen_drawn", "reopen_settled")) yield return s;
            foreach (var s in Leave()) yield return s;
        }

        private static void SetMusic(bool on)
        {
            PlayerData._Instance.SetGameSetting(ResType.Music, on);
            if (on) SoundManager._SoundManager?.ReBGaudio();
            else SoundManager._SoundManager?.StopBGaudio();
        }

        /// <summary>Presses the first piece of the tray and circles it over the board for the given seconds.</summary>
        private IEnumerable<bool> Drag(double seconds)
        {
            var game = (Game.Game)UIManage._Instance.GetUI(UI_TYPE.GAME);
            // A piece the tray shows: the leftmost one whose centre is on screen.
            Node? piece = null;
            Vector2 from = default;
            var screen = _scene!.ScreenSize;
            foreach (var p in game.PieceMap)
            {
                if (!p.RectTrans.ActiveInHierarchy || p.IsComplete()) continue;
                var at = p.RectTrans.LocalToScreen(p.RectTrans.Rect.Center);
                if (at.X < 40 || at.Y < 40 || at.X > screen.X - 40 || at.Y > screen.Y - 40) continue;
                if (piece == null || at.X < from.X) { piece = p.RectTrans; from = at; }
            }
            if (piece == null) throw new InvalidOperationException("no piece to drag");
            var input = _scene.Input;
            Vector2 centre = _scene.ScreenSize * 0.5f;
            input.QueueMouseMove(from);
            input.QueueMouseDown(Engine.MouseButton.Left);
            _scene.RequestFrame();
            yield return true;
            // Up out of the tray first, as a hand would, then round and round over the board.
            for (int i = 1; i <= 30; i++)
            {
                input.QueueMouseMove(Vector2.Lerp(from, centre + new Vector2(150f, 0), i / 30f));
                _scene.RequestFrame();
                int seen = _frameEnds.Count;
                while (_frameEnds.Count == seen) yield return true;
            }
            if (game.SelectedPiece == null) throw new InvalidOperationException("the press did not take the piece");
            double t0 = Now;
            _frameCosts = new List<(double, double, double, double)>();
            foreach (var s in Cpu("cpu_drag", seconds, () =>
            {
                float a = (float)(Now - t0) * 3f;
                input.QueueMouseMove(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 150f);
                _scene.RequestFrame();
            })) yield return s;
            if (_frameCosts.Count > 0)
            {
                Report("drag_redrawn", 100 * _frameCosts.Average(c => c.Share));
                Report("drag_render_ms", _frameCosts.Average(c => c.Ms));
                Report("drag_tick_ms", _frameCosts.Average(c => c.Tick));
                Report("drag_present_ms", _frameCosts.Average(c => c.Present));
            }
            _frameCosts = null;
            bool moved = piece.LocalToScreen(piece.Rect.Center) != from;
            input.QueueMouseUp(Engine.MouseButton.Left);
            _scene.RequestFrame();
            if (!moved) throw new InvalidOperationException("the dragged piece did not follow the pointer");
            foreach (var s in Wait(1)) yield return s;
        }

        /// <summary>Scrolls the chapter map from the top to the bottom and back, reporting the longest frame.</summary>
        /// <summary>Every pack's screen in turn: its first icons in, its grid scrolled down and back.</summary>
        private IEnumerable<bool> Packs()
        {
            var ui = UIManage._Instance;
            int count = GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs.Count;
            double worst = 0;
            for (int i = 0; i < count; i++)
            {
                int first = _frameEnds.Count;
                ui.ShowUI(UI_TYPE.CATEGORIES_DETAILS, new List<object> { i });
                _scene!.RequestFrame();
                var grid = ((CategoriesDetails)ui.GetUI(UI_TYPE.CATEGORIES_DETAILS)).cDetailsScrollScript;
                foreach (var s in Until(() => grid.m_ScroItemList.Count > 0
                             && grid.m_ScroItemList.All(n => n.GetComponent<Item_CategoriesDetails>()!.m_IsInit), 20, "pack " + i + "'s icons"))
                    yield return s;
                foreach (var s in Scroll(grid, null)) yield return s;
                // The first frame draws the new screen whole; the ones after it are the visit.
                for (int f = first + 2; f < _frameEnds.Count; f++) worst = Math.Max(worst, _frameEnds[f] - _frameEnds[f - 1]);
                ((CategoriesDetails)ui.GetUI(UI_TYPE.CATEGORIES_DETAILS)).Back();
                _scene.RequestFrame();
                foreach (var s in Until(HomeOnTop, 10, "home after pack " + i)) yield return s;
            }
            Report("pack_frame_max", worst * 1000);
        }

        /// <summary>Scrolls a list to its end and back, a step a frame; reports the longest frame under the key.</summary>
        private IEnumerable<bool> Scroll(VirtualList map, string? key)
        {
            float max = MathF.Max(map.contentRectTrans.Size.Y - map.contentRectTrans.Parent!.Rect.Height, 0);
            float offset = 0, dir = 1;
            int first = _frameEnds.Count;
            while (true)
            {
                offset += dir * 60f;
                if (offset >= max) { offset = max; dir = -1; }
                if (offset <= 0 && dir < 0) break;
                map.contentRectTrans.AnchoredPosition = new Vector2(0, offset);
                map.ScrollMove();
                _scene!.RequestFrame();
                int seen = _frameEnds.Count;
                while (_frameEnds.Count == seen) yield return true;
            }
            double worst = 0;
            for (int i = first + 1; i < _frameEnds.Count; i++) worst = Math.Max(worst, _frameEnds[i] - _frameEnds[i - 1]);
            if (key != null) Report(key, worst * 1000);
        }
    }
}
