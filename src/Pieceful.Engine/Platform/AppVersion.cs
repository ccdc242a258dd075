using System.Reflection;

namespace Pieceful.Engine.Platform;

/// <summary>The game's version as players see it ("1.2.0"), set by the build (the publish script passes it).</summary>
public static class AppVersion
{
    private static string? s_Text;

    /// <summary>The version of the running program, without build metadata.</summary>
    public static string Text => s_Text ??= Read(Assembly.GetEntryAssembly() ?? typeof(AppVersion).Assembly);

    internal static string Read(Assembly assembly)
    {
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info)) info = assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(info)) return "0.0.0";
        int plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
