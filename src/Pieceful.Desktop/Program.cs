/*
 * Turns the command line into one run of the program and its exit code. Main answers help, version
 * and the check modes first, since those need no data folder, lock or log. It then tests the
 * requested level and script, prepares the data folder, takes the instance lock, opens the log and
 * loads the settings, in that order because each later step uses what the earlier ones set up. The
 * run ends in one of the benches or in DesktopApp, whose result becomes the exit code.
 */
using Pieceful.Desktop.Data;

namespace Pieceful.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes set here: 0 for help, version and finished text benches, 1 for an unusable data
    /// folder or an unexpected exception, 2 for a bad command line or a level that can't be opened,
    /// 3 when the data folder is already in use. Other values come from the mode that ran.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("pieceful: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("pieceful " + Engine.Platform.AppVersion.Text);
            return 0;
        }
        // Hidden modes for the test suite.
        if (options.PrefsStressFile != null) return PrefsStress.Run(options.PrefsStressFile);
        if (options.PackPaymentStressFile != null) return PackPaymentStress.Run(options.PackPaymentStressFile);
        if (options.RenderCheckFile != null) return Demo.RenderCheck.Run(options.RenderCheckFile);
        if (options.WriteIconFile != null) return AppIcon.Write(options.WriteIconFile);
        if (options.DecodeCheckFile != null) return DecodeCheck.Run(options.DecodeCheckFile);
        AlsaQuiet.Install();

        // PlayProblem runs only when a level was given, and its null answer fails the second
        // pattern, so a playable request carries on to the normal start.
        if (options.PlayLevel is int level && PlayProblem(level, options) is string problem)
        {
            Console.Error.WriteLine("pieceful: cannot open the requested game: " + problem);
            return 2;
        }
        if (options.ScriptFile != null)
        {
            // Checked before any window opens, so a mistake is one clear line.
            try { Script.ScriptParser.Load(options.ScriptFile); }
            catch (Script.ScriptException e)
            {
                Console.Error.WriteLine("pieceful: script " + e.Message);
                return DesktopApp.ExitScript;
            }
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        try { DataFolder.Prepare(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pieceful: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }
        // Any bench value turns this off, so a bench takes no lock and can run while the game is
        // open. The check below tests window too, because a null instance means "already running"
        // only when a lock was tried.
        bool window = options.Bench == null;
        // Held until Main returns. Using declarations are disposed in reverse order, so the log
        // closes before the lock is released.
        using var instance = window ? InstanceLock.TryTake(dataDir) : null;
        if (window && instance == null)
        {
            Console.Error.WriteLine($"pieceful: Pieceful is already running with the data folder {dataDir}; switch to its window.");
            return 3;
        }
        using var log = new Log(Path.Combine(dataDir, Log.FileName), echo: false);
        Log.Install(log);
        Engine.Platform.Diagnostics.SetSink(Log.Warn);
        Log.Info($"start: pieceful {Engine.Platform.AppVersion.Text}, data folder {dataDir}");
        var settings = SettingsFile.Load(dataDir);
        try
        {
            if (options.Bench == "backend") return Bench.Run(options.ScreenshotFile);
            if (options.Bench == "window") return WindowBench.Run(options.BenchRuns);
            if (options.Bench is WindowBench.FirstRun or WindowBench.SecondRun or WindowBench.BareRun) return WindowBench.RunChild(options, settings, dataDir);
            if (options.Bench == "play")
            {
                Console.WriteLine(Game.PlayBench.Run(DesktopApp.OpenResources(), options.BenchPieces));
                return 0;
            }
            if (options.Bench == "photo") return Host.Photo.PhotoBench.Run();
            if (options.Bench == "upload") return Cloud.UploadBench.Run(settings.Effective.Cloud);
            if (options.Bench == "list")
            {
                Console.WriteLine(Game.ChapterMapBench.Run(DesktopApp.OpenResources()));
                Console.WriteLine(Game.PackBench.Run(DesktopApp.OpenResources(), Path.Combine(AppContext.BaseDirectory, "content")));
                return 0;
            }
            return new DesktopApp(options, settings, dataDir).Run();
        }
        catch (Exception e)
        {
            // Joining the exception itself, not its Message, puts its type and stack trace in the
            // log.
            Log.Error("stopped by an unexpected error: " + e);
            return 1;
        }
    }

    /// <summary>Why --play cannot open its game, read from the packaged tables; none when it can.</summary>
    private static string? PlayProblem(int level, CommandLine options)
    {
        var resources = DesktopApp.OpenResources();
        try
        {
            // This config serves the check alone; DesktopApp is not handed it.
            var config = new Game.GameConfig(new Game.ResourceFolderTexts(resources));
            return new Game.PlayRequest(level, options.PlayCount, options.PlayRotate, options.PlayPack).Problem(config);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Without readable tables the game itself reports what is missing.
            return null;
        }
    }
}
