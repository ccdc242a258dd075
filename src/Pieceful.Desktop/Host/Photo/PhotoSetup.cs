using Pieceful.Desktop.Data;
using Pieceful.Engine;
using Pieceful.Engine.Resources;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>The picture service as the window uses it: this desktop's chooser and clipboard.</summary>
public static class PhotoSetup
{
    /// <summary>"builtin" always uses the in-game browser; anything else lets the desktop's chooser go first.</summary>
    public const string ChooserVariable = "PIECEFUL_FILE_CHOOSER";

    public static PhotoService Create(Scene scene, ResourceFolder? resources, IHostScreens screens, string dataDir)
    {
        bool builtIn = string.Equals(Environment.GetEnvironmentVariable(ChooserVariable), "builtin", StringComparison.OrdinalIgnoreCase);
        IFileChooser? chooser = builtIn ? null : new DialogProgramChooser();
        var clipboard = new CommandClipboard();
        Log.Info("photo: pictures are chosen with " + (chooser is { IsAvailable: true } ? "the desktop's file chooser" : "the in-game browser")
                 + "; pasting pictures " + (clipboard.CanReadPictures ? "works" : "needs xclip or wl-clipboard"));
        return new PhotoService(scene, resources, screens, dataDir, chooser, clipboard);
    }
}
