using Raylib_cs;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>Files dropped on the window, read from the window once a frame and handed to the picture service.</summary>
public static class PhotoDrop
{
    /// <summary>Who takes dropped files (the picture service, once it exists).</summary>
    public static Action<IReadOnlyList<string>>? Target { get; set; }

    /// <summary>Called by the window's frame loop: takes the files dropped since the last frame, if any.</summary>
    public static void Poll()
    {
        if (!Raylib.IsFileDropped()) return;
        Deliver(Raylib.GetDroppedFiles());
    }

    /// <summary>Hands dropped paths on as the window would (tests drop files here).</summary>
    public static void Deliver(IReadOnlyList<string> paths)
    {
        if (paths.Count > 0) Target?.Invoke(paths);
    }
}
