using Pieceful.Engine;
using Pieceful.Engine.Rendering;

namespace Pieceful.Game;

/// <summary>Answer of a local picture read: the texture, or none when the file is missing or not a picture.</summary>
public delegate void LoadLocalImageFunc(Texture2D? texture);

/// <summary>
/// The picture loader and its caches: decoded textures in memory, downloaded files on disk under
/// "/ImageCache/". One instance lives in the game scene; its frame step hands finished loads to
/// their callers on the main thread.
/// </summary>
public sealed class AsyncPackDownload : Behaviour, IPendingWork
{
    public static AsyncPackDownload? _asyncPackDownload;

    internal readonly ImageLoadCore<Texture2D> m_Core = new(ImageDecoding.Decode, texture => texture.Destroy(), ImageDecoding.BytesOf);

    /// <summary>How long one download may take in all.</summary>
    public TimeSpan downloadTimeout
    {
        get => m_Core.downloadTimeout;
        set => m_Core.downloadTimeout = value;
    }

    public IImageByteSource byteSource
    {
        get => m_Core.byteSource;
        set => m_Core.byteSource = value;
    }

    protected override void Awake() => _asyncPackDownload = this;

    protected override void Start() => Pub_Util.CreateLocalFolders();

    /// <summary>Loads under way or waiting keep frames coming until their answers are delivered.</summary>
    public bool HasPendingWork => m_Core.RunningLoadCount > 0 || m_Core.QueuedLoadCount > 0 || m_Core.UndeliveredCount > 0;

    protected override void Update() => m_Core.ProcessFinished();

    protected override void OnDestroy()
    {
        m_Core.CancelAll();
        if (_asyncPackDownload == this) _asyncPackDownload = null;
    }

    /// <summary>
    /// Brings the picture of url into the memory cache, decoded no larger than maxSide pixels (the
    /// size it is drawn), then calls func with whether it is there.
    /// </summary>
    public void LoadAsyncImage(string url, LoadFunc func, int maxSide = ImageLoadCore<Texture2D>.FULL_SIZE) =>
        m_Core.LoadAsyncImage(url, func, maxSide);

    /// <summary>The memory-cache entry of url (or of a local path); none when not loaded.</summary>
    public Texture2D? GetTexture(string url) => m_Core.GetTexture(url);

    /// <summary>Reads a local picture (a player's photo or icon), from memory when already loaded.</summary>
    public void CustomLoadLocalImage(string path, LoadLocalImageFunc func) => m_Core.CustomLoadLocalImage(path, t => func(t));

    /// <summary>Frees the decoded picture of a url or path; its disk file stays.</summary>
    public void RemoveImageCache(string path) => m_Core.RemoveImageCache(path);

    /// <summary>Stores a texture the game made itself under its file's path, replacing any entry.</summary>
    internal void PutTexture(string path, Texture2D texture) => m_Core.PutTexture(path, texture);
}
