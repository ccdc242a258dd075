namespace Pieceful.Desktop.Data;

/// <summary>Where the player's data lives: prefs.db, ImageCache/, Custom/, analytics.jsonl, settings.json.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "PIECEFUL_DATA_DIR";

    /// <summary>The command-line folder wins over the environment, which wins over the platform default.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        string? chosen = !string.IsNullOrWhiteSpace(commandLineDir) ? commandLineDir : getEnv(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(chosen))
            chosen = Path.Combine(PlatformDefaultRoot(getEnv), "Pieceful");
        return Path.GetFullPath(chosen);
    }

    private static string PlatformDefaultRoot(Func<string, string?> getEnv)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // XDG: an empty or relative XDG_DATA_HOME is to be ignored.
            string? xdg = getEnv("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
            string home = getEnv("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share");
        }
        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
    }

    /// <summary>Creates the folder and its fixed sub-folders, private to the player (700) where they are new.</summary>
    public static void Prepare(string dataDir)
    {
        CreatePrivate(dataDir);
        CreatePrivate(Path.Combine(dataDir, "ImageCache"));
        CreatePrivate(Path.Combine(dataDir, "Custom"));
    }

    /// <summary>Creates a folder (and missing parents) readable by the player only; an existing one is left as it is.</summary>
    public static void CreatePrivate(string dir)
    {
        if (Directory.Exists(dir)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Makes a file the game just created readable by the player only (600).</summary>
    public static void MakePrivate(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        try { File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
