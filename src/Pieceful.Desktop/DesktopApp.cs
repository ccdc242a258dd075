using System.Runtime.InteropServices;
using Pieceful.Desktop.Backend;
using Pieceful.Desktop.Data;
using Pieceful.Desktop.Script;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;
using static Raylib_cs.Raylib;

namespace Pieceful.Desktop;

/// <summary>The window's frame loop: input in, one scene tick, the frame out; pause, resume and a clean exit.</summary>
public sealed class DesktopApp
{
    /// <summary>Exit code of a script or screenshot run that could not be played.</summary>
    public const int ExitScript = 2;

    private readonly CommandLine _options;
    private readonly SettingsFile _settings;
    private readonly string _dataDir;
    private volatile bool _quit;

    public DesktopApp(CommandLine options, SettingsFile settings, string dataDir)
    {
        _options = options;
        _settings = settings;
        _dataDir = dataDir;
    }

    public static string AppDir => AppContext.BaseDirectory;

    /// <summary>The colour behind the game's screens.</summary>
    public static readonly Raylib_cs.Color Backdrop = new(30, 42, 68, 255);

    /// <summary>The resource roots: the generated folder beside the executable.</summary>
    public static ResourceFolder OpenResources()
    {
        string dir = Path.Combine(AppDir, "Resources");
        if (!Directory.Exists(dir)) Log.Warn($"no resource folder beside the executable ({dir}); pictures and sounds will be missing");
        return new ResourceFolder(dir);
    }

    private sealed class RaylibClipboard : Host.IClipboard
    {
        public void SetText(string text) => SetClipboardText(text);
    }

    private sealed class WindowScreen : IScreen
    {
        public int Width => Math.Max(1, GetRenderWidth());
        public int Height => Math.Max(1, GetRenderHeight());
        public float DpiScale => Math.Max(1f, GetWindowScaleDPI().X);
    }

    public int Run()
    {
        List<Step>? steps = null;
        if (_options.ScriptFile != null)
        {
            try { steps = ScriptParser.Load(_options.ScriptFile); }
            catch (ScriptException e) { return ScriptError(e.Message); }
        }

        var fontFiles = FontLocator.Find();
        if (fontFiles == null)
        {
            Log.Error(FontLocator.InstallHint);
            return 1;
        }

        bool scripted = _options.ScreenshotFile != null;
        var steps0 = System.Diagnostics.Stopwatch.StartNew();
        var startup = new List<string>();
        void Mark(string what) { startup.Add($"{what} {steps0.ElapsedMilliseconds} ms (native {NativeHeap.InUse() >> 20} MiB)"); steps0.Restart(); }
        using var window = new RaylibWindow(_settings, remember: !scripted);
        if (!scripted)
        {
            // The game's colour at once, not an empty window while the profile and the scene are made.
            BeginDrawing();
            ClearBackground(Backdrop);
            EndDrawing();
            FirstFrameShown = SinceProcessStart();
        }
        Mark("window");
        using var fonts = new Fonts(fontFiles.Value.Regular, fontFiles.Value.Bold);
        Mark("fonts");
        using var audio = new RaylibAudio();
        Mark("audio");
        using var store = SqlitePreferenceStore.Open(Path.Combine(_dataDir, SqlitePreferenceStore.FileName));
        Mark("profile");
        Log.Info($"fonts: {Path.GetFileName(fonts.RegularPath)}, {Path.GetFileName(fonts.BoldPath)}");

        var scene = new Scene(new WindowScreen(), new SystemClock(), fonts, audio);
        scene.Input.SimulateTouchWithMouse = true;
        var errors = new HashSet<string>();
        scene.ErrorHandler = e =>
        {
            // Each distinct failure once: a broken per-frame step must not flood the log.
            if (errors.Add(e.GetType().Name + e.Message)) Log.Error($"in the frame loop: {e}");
        };
        using var renderer = new RaylibRenderer(fonts, () => (GetRenderWidth(), GetRenderHeight()))
        {
            Background = Backdrop,
            // Scripted frames clear the window each time and are shown whole.
            PreservedBackBuffer = !scripted && RaylibWindow.SoftwareRasterizer(),
        };
        if (renderer.PreservedBackBuffer) Log.Info("software rasterizer: frames put only their changed part in the window");
        scene.Renderer = renderer;
        Renderer = renderer;

        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; _quit = true; });
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; _quit = true; });

        using var built = SceneFactory.Build(new DesktopContext
        {
            Scene = scene,
            Resources = OpenResources(),
            Preferences = store,
            Settings = _settings.Effective,
            DataDir = _dataDir,
            AppDir = AppDir,
            RequestQuit = () => _quit = true,
            Clipboard = new RaylibClipboard(),
            Demo = _options.Demo,
            WindowShownFor = () => double.IsNaN(FirstFrameShown) ? 0 : SinceProcessStart() - FirstFrameShown,
            Play = _options.PlayLevel is int level ? new Game.PlayRequest(level, _options.PlayCount, _options.PlayRotate, _options.PlayPack) : null,
        });
        StoreBanner.Attach(scene, store);
        Mark("scene");
        Log.Info("start-up steps: " + string.Join(", ", startup));

        return scripted ? RunScripted(window, scene, audio, steps ?? new List<Step>()) : RunInteractive(window, scene, audio, renderer);
    }

    /// <summary>Longest nap of an idle loop: input is looked at and the music fed at least this often.</summary>
    public const double IdleSlice = 0.008;

    private int RunInteractive(RaylibWindow window, Scene scene, RaylibAudio audio, RaylibRenderer renderer)
    {
        var input = new RaylibInput();
        var loop = new FrameLoop(scene);
        var pace = System.Diagnostics.Stopwatch.StartNew();
        renderer.AutoPresent = false;
        bool focused = IsWindowFocused(), minimised = IsWindowMinimized();
        bool sizeDirty = false, asleep = false, wokenByInput = false;
        double lastResize = 0;
        var trim = new QuietTrim();
        while (true)
        {
            if (WindowShouldClose() || _quit) break;

            bool changed = false;
            if (IsKeyPressed(Raylib_cs.KeyboardKey.F11)) { WindowKey(window, Key.F11); changed = true; }
            if (IsWindowResized()) { sizeDirty = true; lastResize = GetTime(); changed = true; }
            if (sizeDirty && GetTime() - lastResize > 0.5) { window.RememberSize(); sizeDirty = false; }

            // Pause on the change only: a window that starts without focus is not a pause.
            bool nowFocused = IsWindowFocused(), nowMinimised = IsWindowMinimized();
            if (nowFocused != focused || nowMinimised != minimised)
            {
                bool background = !nowFocused || nowMinimised;
                if (background) input.Reset();
                scene.NotifyPause(background);
                Log.Info(background ? "window went to the background" : "window is back");
                focused = nowFocused;
                minimised = nowMinimised;
                changed = true;
            }

            if (nowMinimised)
            {
                // Nothing to show: wait for the window to come back without spinning.
                audio.Update();
                Thread.Sleep(50);
                PollInputEvents();
                loop.Slept();
                Watcher?.Invoke(scene, false);
                continue;
            }

            bool inputCame = window.InputArrived();
            if (!changed && !inputCame && loop.MaySleep(out double nap))
            {
                if (loop.NapCount == 0) Log.Info($"nothing pending after {loop.FrameCount} frames: the loop sleeps until input or a timer");
                if (!asleep) trim.Settled(renderer);
                asleep = true;
                // Nothing moves and nothing came in: keep the last picture, feed the music, look again shortly.
                audio.Update();
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(nap, IdleSlice)));
                PollInputEvents();
                loop.Slept();
                Watcher?.Invoke(scene, false);
                continue;
            }

            if (asleep && inputCame && !wokenByInput)
            {
                wokenByInput = true;
                Log.Info("input woke the sleeping loop");
            }
            asleep = false;
            input.Collect(scene.Input);
            Host.Photo.PhotoDrop.Poll();
            audio.Update();
            double frameStart = pace.Elapsed.TotalSeconds;
            scene.Tick(loop.NextFrameTime());
            double ticked = pace.Elapsed.TotalSeconds;
            LastTickMilliseconds = (ticked - frameStart) * 1000;
            LastPresentMilliseconds = 0;
            if (renderer.HasNewPicture || changed)
            {
                BeginDrawing();
                // A window that changed (resized, back from the background) gets its whole picture.
                if (changed || renderer.PresentArea == null) ClearBackground(Backdrop);
                renderer.Present(whole: changed);
                EndDrawing();
                LastPresentMilliseconds = (pace.Elapsed.TotalSeconds - ticked) * 1000;
            }
            else
            {
                // The frame changed nothing on screen (a finger held still): the window keeps its
                // picture; wait out the frame as the display rate would, then read input.
                double left = 1.0 / Math.Max(1, scene.TargetFrameRate) - (pace.Elapsed.TotalSeconds - frameStart);
                if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
                PollInputEvents();
            }
            if (loop.FrameCount == 1)
                Log.Info($"window first shown {FirstFrameShown * 1000:F0} ms and the first scene frame {SinceProcessStart() * 1000:F0} ms after the process started");
            Watcher?.Invoke(scene, true);
        }
        // Closing is a background event first, so a running puzzle is saved, then a clean exit.
        scene.NotifyPause(true);
        Log.Info("closing: the game was sent to the background");
        if (sizeDirty) window.RememberSize();
        Log.Info($"exit after {loop.FrameCount} frames and {loop.NapCount} naps");
        return 0;
    }

    /// <summary>
    /// Gives memory back when the game goes quiet after loading or leaving a screen: only when the
    /// managed heap or the textures grew by a good deal since the last time, or a good deal more of
    /// the textures is no longer shown (a screen left), so a quiet moment after a small change
    /// costs nothing.
    /// </summary>
    internal sealed class QuietTrim
    {
        /// <summary>Growth of the managed heap or of the textures worth a collection.</summary>
        public const long Worth = 16L << 20;

        private long _managed = long.MinValue / 2, _textures = long.MinValue / 2, _unshown;

        public int Count { get; private set; }

        /// <summary>True when the figures moved by more than <see cref="Worth"/> since the last trim (or never trimmed).</summary>
        public bool Due(long managed, long textures, long unshown = 0) =>
            managed - _managed > Worth || Math.Abs(textures - _textures) > Worth || unshown - _unshown > Worth;

        public void Settled(RaylibRenderer renderer)
        {
            if (!Due(GC.GetTotalMemory(false), renderer.GpuBytes, renderer.UnshownBytes())) return;
            renderer.Trim();
            Trimmed(GC.GetTotalMemory(false), renderer.GpuBytes, renderer.UnshownBytes());
        }

        /// <summary>Remembers the figures right after a trim.</summary>
        public void Trimmed(long managed, long textures, long unshown = 0)
        {
            _managed = managed;
            _textures = textures;
            _unshown = unshown;
            Count++;
        }
    }

    /// <summary>
    /// Called after every turn of the window's loop, with whether a frame was drawn (true) or the
    /// loop napped (false). The window bench watches and drives the game through it.
    /// </summary>
    public Action<Scene, bool>? Watcher { get; set; }

    /// <summary>Wall time of the last frame's scene step (the game, its draw list and the redraw of the kept picture).</summary>
    public double LastTickMilliseconds { get; private set; }

    /// <summary>Wall time of putting the last frame's picture in the window (0 when it kept its picture).</summary>
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>Seconds from the process start to the first picture in the window (NaN before it).</summary>
    public double FirstFrameShown { get; private set; } = double.NaN;

    private static double SinceProcessStart() =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>The window's renderer while the loop runs (the bench reads its texture bytes).</summary>
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>Ends the window's loop after the current turn, the same way closing the window does.</summary>
    public void Quit() => _quit = true;

    /// <summary>The keys the window answers itself, from the keyboard or a script.</summary>
    private static void WindowKey(RaylibWindow window, Key key)
    {
        if (key == Key.F11) window.ToggleFullscreenMode();
    }

    private int RunScripted(RaylibWindow window, Scene scene, RaylibAudio audio, List<Step> steps)
    {
        var runner = new ScriptRunner(scene, steps) { WindowKey = k => WindowKey(window, k) };
        string file = _options.ScreenshotFile!;
        int after = _options.Frames;
        try
        {
            while (!_quit && !WindowShouldClose())
            {
                string? shot = null;
                bool more = runner.Next(out shot);
                if (!more && after-- <= 0) break;
                Frame(scene, audio, shot, window);
            }
            // The final picture: one more frame, saved before it is shown.
            Frame(scene, audio, file, window);
        }
        catch (ScriptException e)
        {
            scene.NotifyPause(true);
            return ScriptError(e.Message);
        }
        scene.NotifyPause(true);
        Log.Info($"screenshot written: {file}");
        return 0;
    }

    private static void Frame(Scene scene, RaylibAudio audio, string? shot, RaylibWindow window)
    {
        audio.Update();
        BeginDrawing();
        ClearBackground(Backdrop);
        scene.Tick(ScriptRunner.FrameTime);
        if (shot != null && !window.SaveScreenshot(shot))
        {
            EndDrawing();
            throw new ScriptException($"cannot write the screenshot {shot}");
        }
        EndDrawing();
    }

    private static int ScriptError(string message)
    {
        Log.Error("script " + message); // errors also go to the console
        return ExitScript;
    }
}
