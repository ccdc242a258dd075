using Pieceful.Desktop.Data;
using Pieceful.Desktop.Demo;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;

namespace Pieceful.Desktop;

/// <summary>Everything the desktop hands to the code that builds the scene the window shows.</summary>
public sealed class DesktopContext
{
    public required Scene Scene { get; init; }
    public required ResourceFolder Resources { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public required DesktopSettings Settings { get; init; }
    public required string DataDir { get; init; }
    /// <summary>The folder of the executable (resources and the shipped content tree sit beside it).</summary>
    public required string AppDir { get; init; }
    /// <summary>Asks the window to close at the end of this frame (the pause notification comes first).</summary>
    public required Action RequestQuit { get; init; }
}

/// <summary>
/// The one place where the window's scene is built. Today it builds the desktop's test scene;
/// the game's start-up replaces the body of <see cref="Build"/> with its own root objects, and
/// nothing else in the desktop changes.
/// </summary>
public static class SceneFactory
{
    public static void Build(DesktopContext context) =>
        DemoScene.Build(context.Scene, context.Resources);
}
