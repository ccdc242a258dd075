using System.Diagnostics;
using System.Runtime.InteropServices;
using Pieceful.Desktop.Data;

namespace Pieceful.Desktop.Host;

/// <summary>Hands a web page or a mail link to the desktop's own handler.</summary>
public interface ISystemOpener
{
    /// <summary>False when this machine has no way to open links.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts opening the link and returns at once; the task says whether the handler took it.</summary>
    Task<bool> OpenAsync(string link);
}

/// <summary>
/// The system opener found on this machine: xdg-open on Linux and the BSDs, open on macOS, the
/// shell's file association on Windows. The link is one argument of its own; no shell parses it.
/// </summary>
public sealed class SystemOpener : ISystemOpener
{
    private readonly string? _command;
    private readonly bool _shellAssociation;

    public SystemOpener(string? commandPath, bool useShellAssociation = false)
    {
        _command = commandPath;
        _shellAssociation = useShellAssociation;
    }

    public static SystemOpener ForThisMachine(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        // Windows' "start" is a cmd built-in; the shell association opens the same handler without cmd.
        if (OperatingSystem.IsWindows()) return new SystemOpener(null, useShellAssociation: true);
        string name = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return new SystemOpener(FindOnPath(name, getEnv("PATH")));
    }

    public bool IsAvailable => _shellAssociation || _command != null;

    /// <summary>True for the links this opener hands on: absolute http, https and mailto, and local .html pages that exist.</summary>
    public static bool IsOpenable(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto ||
         (uri.IsFile && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment) &&
          Path.GetExtension(uri.LocalPath).Equals(".html", StringComparison.OrdinalIgnoreCase) && File.Exists(uri.LocalPath)));

    /// <summary>True for absolute http and https addresses.</summary>
    public static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public Task<bool> OpenAsync(string link)
    {
        if (!IsAvailable || !IsOpenable(link)) return Task.FromResult(false);
        // Starting a process forks and may touch the disk: keep it off the frame loop.
        return Task.Run(async () =>
        {
            try
            {
                var start = _shellAssociation
                    ? new ProcessStartInfo(link) { UseShellExecute = true }
                    : new ProcessStartInfo(_command!) { UseShellExecute = false, ArgumentList = { link } };
                using var process = Process.Start(start);
                if (process == null) return _shellAssociation;
                await process.WaitForExitAsync().ConfigureAwait(false);
                return process.ExitCode == 0;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                Log.Warn($"host: the system opener failed: {e.Message}");
                return false;
            }
        });
    }

    /// <summary>The full path of an executable named <paramref name="name"/> in a PATH list, or none.</summary>
    public static string? FindOnPath(string name, string? pathList)
    {
        if (string.IsNullOrEmpty(pathList)) return null;
        foreach (string dir in pathList.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry would make the answer depend on the working folder.
            if (!Path.IsPathRooted(dir)) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string path)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return true;
        var mode = File.GetUnixFileMode(path);
        return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
