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

    /// <summary>Creates the folder and its fixed sub-folders.</summary>
    public static void Prepare(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(Path.Combine(dataDir, "ImageCache"));
        Directory.CreateDirectory(Path.Combine(dataDir, "Custom"));
    }
}
