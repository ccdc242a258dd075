using System.Diagnostics;

namespace Pieceful.Desktop.Tests;

/// <summary>
/// An X display for tests that open the real window: the one in DISPLAY, or an Xvfb started here
/// on a free display number and stopped when the test run ends.
/// </summary>
public sealed class XServer : IDisposable
{
    private static readonly Lazy<XServer?> Shared = new(Start);
    private readonly Process? _xvfb;

    public string Display { get; }

    private XServer(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    /// <summary>Why no display can be had here, or null when one can.</summary>
    public static string? UnavailableReason()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux under Xvfb only";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindXvfb() == null ? "no X server: Xvfb is not installed (apt-get install xvfb)" : null;
    }

    /// <summary>The display to use, started on first use.</summary>
    public static XServer Get() => Shared.Value ?? throw new InvalidOperationException("Xvfb did not start");

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    private static XServer? Start()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new XServer(existing, null);
        string xvfb = FindXvfb()!;
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { $":{n}", "-screen", "0", "1600x1000x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                var server = new XServer($":{n}", p);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
                return server;
            }
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb == null || _xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit(5000);
    }
}

/// <summary>A test that needs a real window; skipped with the reason where no X server can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string? reason = XServer.UnavailableReason();
        if (reason != null) Skip = reason;
    }
}
