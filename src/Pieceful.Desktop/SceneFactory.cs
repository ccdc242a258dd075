using Pieceful.Desktop.Data;
using Pieceful.Desktop.Demo;
using Pieceful.Desktop.Host;
using Pieceful.Desktop.Host.Photo;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;
using Pieceful.Game;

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
    /// <summary>Puts text on the system clipboard.</summary>
    public required IClipboard Clipboard { get; init; }
    /// <summary>A game to open straight away (--play), if any.</summary>
    public PlayRequest? Play { get; init; }
    /// <summary>Show the desktop's own test scene instead of the game (--demo).</summary>
    public bool Demo { get; init; }
    /// <summary>Seconds the window has shown its first picture (0 before it).</summary>
    public Func<double>? WindowShownFor { get; init; }
}

/// <summary>The one place where the window's scene is built: the game, with the desktop's native host behind its bridge.</summary>
public static class SceneFactory
{
    /// <summary>Builds the scene; the returned object is disposed when the window closes.</summary>
    public static IDisposable? Build(DesktopContext context)
    {
        if (context.Demo)
        {
            DemoScene.Build(context.Scene, context.Resources);
            return null;
        }

        var opener = SystemOpener.ForThisMachine();
        var screens = new HostScreens(context.Scene, context.Resources, context.Clipboard, opener, context.RequestQuit);
        var host = new DesktopNativeHost(context.DataDir, HostSettings.From(context.Settings), opener, screens);
        var photos = PhotoSetup.Create(context.Scene, context.Resources, screens, context.DataDir);
        host.Photos = photos;
        // The cloud store of shared pictures; its finish callbacks come back on the frame loop.
        Cloud.AwsS3UploadFile.Start(Cloud.CloudOptions.From(context.Settings.Cloud), context.Preferences, screens.RunOnMainThread);
        GameBoot.Create(context.Scene, new GameServices
        {
            Resources = context.Resources,
            Preferences = context.Preferences,
            PersistentDataPath = context.DataDir,
            NativeHost = host,
            ContentBaseUrl = context.Settings.EffectiveContentBaseUrl(context.AppDir),
            BuildMode = GameServices.ParseBuildMode(context.Settings.BuildMode),
            Play = context.Play,
            WindowShownFor = context.WindowShownFor,
            PlatformOwnsBackKey = () => screens.IsShowingAny || screens.ClosedByKeyThisFrame || photos.OwnsBackKey,
            Warn = Log.Warn,
        });
        return host;
    }
}
