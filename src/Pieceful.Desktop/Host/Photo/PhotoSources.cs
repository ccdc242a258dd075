using System.Diagnostics;
using System.Text;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>A file chooser of the desktop: answers a path, or none when the player cancelled.</summary>
public interface IFileChooser
{
    /// <summary>Whether this chooser can run here at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Asks for one picture file. Null: cancelled. Throws <see cref="InvalidOperationException"/> when it could not run.</summary>
    Task<string?> ChoosePictureAsync(string startFolder, CancellationToken cancel);
}

/// <summary>Where a pasted picture comes from: the system clipboard.</summary>
public interface IPictureClipboard
{
    /// <summary>Whether pictures can be read from the clipboard on this desktop.</summary>
    bool CanReadPictures { get; }

    /// <summary>Why not, in a line the player reads (only when <see cref="CanReadPictures"/> is false).</summary>
    string Unavailable { get; }

    /// <summary>The encoded picture on the clipboard, or none when it holds no picture.</summary>
    Task<byte[]?> ReadPictureAsync(CancellationToken cancel);
}

/// <summary>Programs on the PATH, found without a shell.</summary>
public static class ProgramPath
{
    public static string? Find(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>True when a graphical session is there to show another program's window.</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs a program with its arguments (never through a shell); returns the exit code and standard output.</summary>
    public static async Task<(int code, byte[] output)> RunAsync(string program, IEnumerable<string> args, CancellationToken cancel, int maxBytes = 256 * 1024 * 1024)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        using var output = new MemoryStream();
        var drainErrors = process.StandardError.ReadToEndAsync(cancel);
        var buffer = new byte[1 << 16];
        try
        {
            var stdout = process.StandardOutput.BaseStream;
            int n;
            while ((n = await stdout.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                if (output.Length + n > maxBytes) throw new InvalidOperationException(program + " answered too much");
                output.Write(buffer, 0, n);
            }
            await process.WaitForExitAsync(cancel).ConfigureAwait(false);
            await drainErrors.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            throw;
        }
        return (process.ExitCode, output.ToArray());
    }
}

/// <summary>zenity or kdialog, whichever is installed, with a picture filter.</summary>
public sealed class DialogProgramChooser : IFileChooser
{
    private readonly string? _zenity, _kdialog;

    public DialogProgramChooser()
    {
        if (!ProgramPath.HasDisplay) return;
        bool kde = (Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP") ?? "").Contains("KDE", StringComparison.OrdinalIgnoreCase);
        _kdialog = ProgramPath.Find("kdialog");
        _zenity = ProgramPath.Find("zenity");
        // On KDE its own dialog; elsewhere zenity first.
        if (kde && _kdialog != null) _zenity = null;
        else if (_zenity != null) _kdialog = null;
    }

    public bool IsAvailable => _zenity != null || _kdialog != null;

    public async Task<string?> ChoosePictureAsync(string startFolder, CancellationToken cancel)
    {
        string patterns = string.Join(" ", PictureImport.Extensions.Select(e => "*" + e));
        string folder = startFolder.EndsWith(Path.DirectorySeparatorChar) ? startFolder : startFolder + Path.DirectorySeparatorChar;
        (int code, byte[] output) result;
        try
        {
            result = _zenity != null
                ? await ProgramPath.RunAsync(_zenity, new[] { "--file-selection", "--title=Choose a picture for your puzzle", "--filename=" + folder, "--file-filter=Pictures | " + patterns + " " + patterns.ToUpperInvariant() }, cancel).ConfigureAwait(false)
                : await ProgramPath.RunAsync(_kdialog!, new[] { "--title", "Choose a picture for your puzzle", "--getopenfilename", folder, "Pictures (" + patterns + ")" }, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            throw new InvalidOperationException("the file chooser could not start", e);
        }
        string path = Encoding.UTF8.GetString(result.output).TrimEnd('\r', '\n');
        // 0: chosen; 1: cancelled or closed; anything else: the dialog itself failed.
        if (result.code == 0) return path.Length > 0 ? path : null;
        if (result.code == 1) return null;
        throw new InvalidOperationException("the file chooser failed with code " + result.code);
    }
}

/// <summary>The clipboard read through wl-paste (Wayland) or xclip (X11).</summary>
public sealed class CommandClipboard : IPictureClipboard
{
    private readonly string? _wlPaste, _xclip;
    private static readonly string[] Types = { "image/png", "image/jpeg", "image/webp", "image/bmp", "image/gif" };

    public CommandClipboard()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) _wlPaste = ProgramPath.Find("wl-paste");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) _xclip = ProgramPath.Find("xclip");
    }

    public bool CanReadPictures => _wlPaste != null || _xclip != null;

    public string Unavailable =>
        "Pasting a picture needs a clipboard helper this desktop doesn't have (xclip, or wl-clipboard on Wayland).\n" +
        "You can choose a picture file instead, or drop one on this window.";

    public async Task<byte[]?> ReadPictureAsync(CancellationToken cancel)
    {
        string program = _wlPaste ?? _xclip ?? throw new InvalidOperationException("no clipboard helper");
        var (code, targets) = _wlPaste != null
            ? await ProgramPath.RunAsync(program, new[] { "--list-types" }, cancel).ConfigureAwait(false)
            : await ProgramPath.RunAsync(program, new[] { "-selection", "clipboard", "-t", "TARGETS", "-o" }, cancel).ConfigureAwait(false);
        if (code != 0) return null;
        var offered = Encoding.UTF8.GetString(targets).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        string? type = Types.FirstOrDefault(t => offered.Contains(t));
        if (type == null) return null;
        var (done, bytes) = _wlPaste != null
            ? await ProgramPath.RunAsync(program, new[] { "--no-newline", "--type", type }, cancel).ConfigureAwait(false)
            : await ProgramPath.RunAsync(program, new[] { "-selection", "clipboard", "-t", type, "-o" }, cancel).ConfigureAwait(false);
        return done == 0 && bytes.Length > 0 ? bytes : null;
    }
}

/// <summary>The folder a picture search starts in: the user's pictures folder, else home.</summary>
public static class PicturesFolder
{
    public static string Find()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? env = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        string? fromFile = FromUserDirs(home);
        if (fromFile != null && Directory.Exists(fromFile)) return fromFile;
        string pictures = Path.Combine(home, "Pictures");
        if (Directory.Exists(pictures)) return pictures;
        return Directory.Exists(home) ? home : Path.GetPathRoot(Environment.CurrentDirectory) ?? "/";
    }

    /// <summary>XDG_PICTURES_DIR of the user-dirs file ("$HOME/Pictures" style), if set there.</summary>
    private static string? FromUserDirs(string home)
    {
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (string raw in File.ReadLines(file))
            {
                string line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                string value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
                return value.Replace("$HOME", home, StringComparison.Ordinal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
