using Pieceful.Desktop.Data;

namespace Pieceful.Desktop;

public static class Program
{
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
        // Hidden modes for the test suite.
        if (options.PrefsStressFile != null) return PrefsStress.Run(options.PrefsStressFile);
        if (options.RenderCheckFile != null) return Demo.RenderCheck.Run(options.RenderCheckFile);

        string dataDir = DataFolder.Resolve(options.DataDir);
        try { DataFolder.Prepare(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pieceful: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }
        using var log = new Log(Path.Combine(dataDir, Log.FileName), echo: false);
        Log.Install(log);
        Log.Info($"start: pieceful {typeof(Program).Assembly.GetName().Version}, data folder {dataDir}");
        var settings = SettingsFile.Load(dataDir);
        try
        {
            if (options.Bench == "backend") return Bench.Run(options.ScreenshotFile);
            if (options.Bench == "play")
            {
                Console.WriteLine(Game.PlayBench.Run(DesktopApp.OpenResources(), options.BenchPieces));
                return 0;
            }
            if (options.Bench == "photo") return Host.Photo.PhotoBench.Run();
            if (options.Bench == "list")
            {
                Console.WriteLine(Game.ChapterMapBench.Run(DesktopApp.OpenResources()));
                return 0;
            }
            return new DesktopApp(options, settings, dataDir).Run();
        }
        catch (Exception e)
        {
            Log.Error("stopped by an unexpected error: " + e);
            return 1;
        }
    }
}
