/*
 * Builds the start info for running the application assembly under the dotnet host, with both
 * output streams redirected. Start only fills in a ProcessStartInfo; the caller launches the
 * process and must read its output.
 */
using System.Diagnostics;

namespace Pieceful.Desktop.Tests;

/// <summary>Starts the built pieceful executable that sits beside the test assembly.</summary>
public static class ChildProcess
{
    public static string AppDir => Path.GetDirectoryName(typeof(Program).Assembly.Location)!;

    public static ProcessStartInfo Start(params string[] args)
    {
        string dll = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppDir,
        };
        // Host options must precede the dll path, because what follows it goes to the program.
        // ChangeExtension turns X.dll into X.runtimeconfig.json and X.deps.json.
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add("--runtimeconfig");
        psi.ArgumentList.Add(Path.ChangeExtension(dll, ".runtimeconfig.json"));
        psi.ArgumentList.Add("--depsfile");
        psi.ArgumentList.Add(Path.ChangeExtension(dll, ".deps.json"));
        psi.ArgumentList.Add(dll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// Tries the host named by DOTNET_HOST_PATH, then the current process if it is dotnet itself,
    /// and last leaves the lookup to PATH.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? main = Process.GetCurrentProcess().MainModule?.FileName;
        if (main != null && Path.GetFileNameWithoutExtension(main) == "dotnet") return main;
        return "dotnet";
    }
}
