/*
 * Picks the regular and bold font files, working from the most specific source to the least. Find
 * takes the PIECEFUL_FONT variables first, then asks fontconfig through FcMatch and RunForLine,
 * then tries a list of well-known paths, and scans whole font folders if it still has no regular
 * face. Candidates from these sources must pass IsUsable, so a source that fails or names an
 * unsuitable file just leads on to the next one. Nothing is cached: a call to Find repeats the
 * search and may start several processes.
 */
using System.Diagnostics;

namespace Pieceful.Desktop.Backend;

/// <summary>Finds a sans TrueType font on this system: fontconfig first, then the usual font folders.</summary>
public static class FontLocator
{
    public const string InstallHint =
        "no usable TrueType font was found. Install a sans font such as DejaVu Sans " +
        "(Debian/Ubuntu: apt-get install fonts-dejavu-core fontconfig; Fedora: dnf install dejavu-sans-fonts), " +
        "or set PIECEFUL_FONT to a .ttf file";

    /// <summary>The regular and the bold face; the bold one falls back to the regular one.</summary>
    public static (string Regular, string Bold)? Find(Func<string, string?>? getEnv = null, Func<string, string?>? fcMatch = null)
    {
        // Both lookups can be passed in, so the search can run against made-up variables and
        // fontconfig answers; null selects the real ones.
        getEnv ??= Environment.GetEnvironmentVariable;
        fcMatch ??= FcMatch;
        string? forced = getEnv("PIECEFUL_FONT");
        // A forced font skips the rest of the search. PIECEFUL_FONT_BOLD counts only beside a
        // usable PIECEFUL_FONT, and an unusable forced path is passed over without an error.
        if (!string.IsNullOrEmpty(forced) && IsUsable(forced)) return (forced, getEnv("PIECEFUL_FONT_BOLD") is { } fb && IsUsable(fb) ? fb : forced);

        string? regular = null, bold = null;
        if (!OperatingSystem.IsWindows())
        {
            // fontconfig answers with its closest match, which may be another family or a file
            // type the rasteriser cannot read, so the answer is checked before the broader pattern
            // is tried.
            regular = Usable(fcMatch("DejaVu Sans")) ?? Usable(fcMatch("sans-serif"));
            bold = Usable(fcMatch("DejaVu Sans:bold")) ?? Usable(fcMatch("sans-serif:bold"));
        }
        // The two faces are filled in separately, so they may come from different pairs or
        // families; a face fontconfig already found is kept.
        foreach (var (r, b) in KnownFiles(getEnv))
        {
            if (regular == null && IsUsable(r)) regular = r;
            if (bold == null && IsUsable(b)) bold = b;
        }
        // The scan is the slowest step and runs only without a regular face. It looks for no bold
        // one, so bold may end up as the regular file.
        regular ??= ScanFolders(getEnv);
        if (regular == null) return null;
        return (regular, bold ?? regular);
    }

    private static string? Usable(string? path) => path != null && IsUsable(path) ? path : null;

    /// <summary>Only plain TrueType/OpenType files: collections and bitmap fonts cannot be read by the rasteriser.</summary>
    public static bool IsUsable(string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return (ext == ".ttf" || ext == ".otf") && File.Exists(path);
    }

    /// <summary>
    /// Candidate pairs of regular and bold, in order of preference. They are not filtered by
    /// platform: paths of another system simply fail the existence check in Find.
    /// </summary>
    private static IEnumerable<(string, string)> KnownFiles(Func<string, string?> getEnv)
    {
        string win = Path.Combine(getEnv("WINDIR") ?? @"C:\Windows", "Fonts");
        yield return (Path.Combine(win, "segoeui.ttf"), Path.Combine(win, "segoeuib.ttf"));
        yield return (Path.Combine(win, "arial.ttf"), Path.Combine(win, "arialbd.ttf"));
        yield return ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf");
        yield return ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf");
        foreach (string dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts" })
            yield return (Path.Combine(dir, "DejaVuSans.ttf"), Path.Combine(dir, "DejaVuSans-Bold.ttf"));
    }

    /// <summary>
    /// Returns the first upright, non-bold sans face it meets; failing that, the first sans of any
    /// style, and failing that, the first usable font. Null means that no folder held one.
    /// </summary>
    private static string? ScanFolders(Func<string, string?> getEnv)
    {
        string home = getEnv("HOME") ?? "";
        var roots = new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"), "/System/Library/Fonts", "/Library/Fonts" };
        string? anySans = null, any = null;
        foreach (string root in roots.Where(Directory.Exists))
        {
            IEnumerable<string> files;
            // ToList makes the lazy enumeration run inside the try. Without it, an unreadable
            // subfolder would throw later, in the loop below. A root that fails is skipped as a
            // whole.
            try { files = Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories).Where(IsUsable).ToList(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            // Sorting makes the choice independent of the file system's order. DejaVuSans-Bold.ttf
            // sorts before DejaVuSans.ttf, so it is noted in anySans, and then the plain file is
            // returned.
            foreach (string f in files.OrderBy(f => f, StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(f);
                bool sans = name.Contains("Sans", StringComparison.OrdinalIgnoreCase) && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase);
                bool plain = !name.Contains("Bold", StringComparison.OrdinalIgnoreCase) && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase) && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase);
                if (sans && plain) return f;
                if (sans) anySans ??= f;
                any ??= f;
            }
        }
        return anySans ?? any;
    }

    private static readonly TimeSpan FcMatchTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Asks fontconfig, found on PATH only (never a program of that name in the working folder),
    /// and gives up after the time-out even when it keeps its output open.
    /// </summary>
    private static string? FcMatch(string pattern)
    {
        string? tool = Host.SystemOpener.FindOnPath("fc-match", Environment.GetEnvironmentVariable("PATH"));
        if (tool == null) return null;
        return RunForLine(tool, FcMatchTimeout, "-f", "%{file}", pattern);
    }

    /// <summary>The trimmed standard output of a program that ended well within the time-out, or none.</summary>
    public static string? RunForLine(string tool, TimeSpan timeout, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Passing arguments one by one keeps a pattern with a space, such as "DejaVu Sans", a
            // single argument without quoting.
            foreach (string a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Read while waiting: the time-out applies to the whole run, output included.
            var output = p.StandardOutput.ReadToEndAsync();
            // Standard error is drained and dropped: a program that fills an unread pipe would
            // block and never exit.
            _ = p.StandardError.ReadToEndAsync();
            // The output can stay open after the exit if a child process inherited it, hence the
            // second wait. Each wait has its own time-out, so 5 seconds can become almost 10.
            if (!p.WaitForExit(timeout) || !output.Wait(timeout))
            {
                try { p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                return null;
            }
            string text = output.Result.Trim();
            // A non-zero exit code, blank output or text of 4096 characters or more counts as no
            // answer. The text is not split, so several lines would come back as one string.
            return p.ExitCode == 0 && text.Length > 0 && text.Length < 4096 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no such program on this system
        }
    }
}
