using System.Collections.Concurrent;
using System.Globalization;

namespace Pieceful.Game;

/// <summary>
/// The memory cache, disk cache and load queue behind <see cref="AsyncPackDownload"/>. Every public
/// member runs on the main thread; bytes are fetched and decoded on worker threads and their results
/// are handed back through <see cref="ProcessFinished"/>, which the frame loop calls once a frame.
/// </summary>
internal sealed class ImageLoadCore<TTexture> where TTexture : class
{
    public const int MAX_LOADS = 5;

    private readonly Func<byte[], TTexture?> m_Decode;
    private readonly Action<TTexture> m_Destroy;

    private readonly Dictionary<int, TTexture> m_TxDirectory = new();
    private readonly Dictionary<int, List<LoadFunc>> m_LoadFuncDict = new();
    private readonly List<LoadTask> m_LoadQueue = new();
    private readonly Dictionary<string, CancellationTokenSource> m_WebRequstDict = new();
    private readonly ConcurrentQueue<Action> m_Finished = new();
    private CancellationTokenSource m_Life = new();

    /// <param name="decode">Bytes to texture, or none when they are not a picture; called on worker threads.</param>
    /// <param name="destroy">Frees a texture dropped from the memory cache.</param>
    public ImageLoadCore(Func<byte[], TTexture?> decode, Action<TTexture> destroy)
    {
        m_Decode = decode;
        m_Destroy = destroy;
    }

    public IImageByteSource byteSource = ImageByteSource.Shared;
    public TimeSpan downloadTimeout = TimeSpan.FromSeconds(16);
    /// <summary>Folder of the disk cache; none means the one under the current data folder.</summary>
    public string? cacheFolder;

    private string CacheFolder => cacheFolder ?? Pub_Util.ImageCacheFolder;

    /// <summary>The disk cache file of a URL (or local path).</summary>
    public string CacheFileOf(string url) =>
        Path.Combine(CacheFolder, Pub_Util.GetStableHash(url).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Answers handed out per frame: each new picture is uploaded when first drawn, so a list whose
    /// cells all finish at once spreads those uploads over frames instead of stalling one.
    /// </summary>
    public const int MAX_ANSWERS_PER_FRAME = 2;

    private int m_LocalReads;

    public int RunningLoadCount => m_LoadFuncDict.Count;
    public int QueuedLoadCount => m_LoadQueue.Count;
    /// <summary>Local reads under way and answers not yet handed out: frames must keep coming for them.</summary>
    public int UndeliveredCount => Volatile.Read(ref m_LocalReads) + m_Finished.Count;
    public int RunningDownloadCount => m_WebRequstDict.Count;

    public void LoadAsyncImage(string url, LoadFunc func)
    {
        int h = Pub_Util.GetStableHash(url);
        if (m_TxDirectory.ContainsKey(h))
        {
            func(true);
            return;
        }
        if (m_LoadFuncDict.TryGetValue(h, out List<LoadFunc>? running))
        {
            running.Add(func);
            return;
        }
        foreach (LoadTask task in m_LoadQueue)
        {
            if (task.url == url)
            {
                task.funcs.Add(func);
                return;
            }
        }
        if (m_LoadFuncDict.Count < MAX_LOADS)
        {
            m_LoadFuncDict[h] = [func];
            StartLoad(url, h);
            return;
        }
        // Newest first: a list scrolled past quickly should not wait for cells already off screen.
        m_LoadQueue.Insert(0, new LoadTask(url, [func]));
    }

    public TTexture? GetTexture(string url) =>
        m_TxDirectory.GetValueOrDefault(Pub_Util.GetStableHash(url));

    public void CustomLoadLocalImage(string path, Action<TTexture?> func)
    {
        int h = Pub_Util.GetStableHash(path);
        if (m_TxDirectory.TryGetValue(h, out TTexture? cached))
        {
            func(cached);
            return;
        }
        CancellationToken life = m_Life.Token;
        Interlocked.Increment(ref m_LocalReads);
        _ = Task.Run(async () =>
        {
            TTexture? texture = null;
            try { texture = await ReadAndDecode(path, deleteIfUndecodable: false, life).ConfigureAwait(false); }
            finally
            {
                m_Finished.Enqueue(() => Deliver(texture));
                Interlocked.Decrement(ref m_LocalReads);
            }
        }, CancellationToken.None);

        void Deliver(TTexture? texture)
        {
            if (life.IsCancellationRequested)
            {
                if (texture != null) m_Destroy(texture);
                return;
            }
            if (texture != null)
            {
                // A second read of the same file that finished first wins; this copy is not needed.
                if (m_TxDirectory.TryGetValue(h, out TTexture? existing))
                {
                    m_Destroy(texture);
                    texture = existing;
                }
                else
                {
                    m_TxDirectory[h] = texture;
                }
            }
            func(texture);
        }
    }

    public void RemoveImageCache(string path)
    {
        int h = Pub_Util.GetStableHash(path);
        if (m_TxDirectory.Remove(h, out TTexture? texture)) m_Destroy(texture);
    }

    /// <summary>Stores a texture made by the game itself under the hash of its path, replacing any entry.</summary>
    public void PutTexture(string path, TTexture texture)
    {
        int h = Pub_Util.GetStableHash(path);
        if (m_TxDirectory.TryGetValue(h, out TTexture? old) && !ReferenceEquals(old, texture)) m_Destroy(old);
        m_TxDirectory[h] = texture;
    }

    /// <summary>Delivers the loads that ended since the last frame, on the main thread.</summary>
    public void ProcessFinished()
    {
        // Only what was there at the start of the frame, and a few: the rest wait for the next frames.
        for (int n = Math.Min(m_Finished.Count, MAX_ANSWERS_PER_FRAME); n > 0 && m_Finished.TryDequeue(out Action? done); n--) done();
    }

    /// <summary>Drops every running request; their waiters are not called.</summary>
    public void CancelAll()
    {
        m_Life.Cancel();
        m_Life.Dispose();
        m_Life = new CancellationTokenSource();
        m_WebRequstDict.Clear();
        m_LoadFuncDict.Clear();
        m_LoadQueue.Clear();
        m_Finished.Clear();
    }

    private void StartLoad(string url, int h)
    {
        string cacheFile = CacheFileOf(url);
        CancellationToken life = m_Life.Token;
        if (File.Exists(cacheFile))
        {
            _ = Task.Run(async () =>
            {
                TTexture? texture = await ReadAndDecode(cacheFile, deleteIfUndecodable: true, life).ConfigureAwait(false);
                m_Finished.Enqueue(() => FinishLoad(h, texture, life));
            }, CancellationToken.None);
            return;
        }

        var request = CancellationTokenSource.CreateLinkedTokenSource(life);
        m_WebRequstDict[url] = request;
        TimeSpan timeout = downloadTimeout;
        IImageByteSource source = byteSource;
        // A file URL is already on this disk; a copy would only go stale when the shipped content changes.
        bool keepOnDisk = !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase);
        _ = Task.Run(async () =>
        {
            TTexture? texture = null;
            try
            {
                byte[]? bytes = await source.DownloadAsync(url, timeout, request.Token).ConfigureAwait(false);
                texture = bytes == null ? null : DecodeSafely(bytes);
                if (texture != null && keepOnDisk) WriteCacheFile(cacheFile, bytes!);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever went wrong, the waiters must still hear that the load failed.
                texture = null;
            }
            m_Finished.Enqueue(() =>
            {
                if (m_WebRequstDict.TryGetValue(url, out CancellationTokenSource? current) && current == request)
                    m_WebRequstDict.Remove(url);
                request.Dispose();
                FinishLoad(h, texture, life);
            });
        }, CancellationToken.None);
    }

    private void FinishLoad(int h, TTexture? texture, CancellationToken life)
    {
        if (life.IsCancellationRequested)
        {
            if (texture != null) m_Destroy(texture);
            return;
        }
        if (texture != null) PutTexture(h, texture);
        m_LoadFuncDict.Remove(h, out List<LoadFunc>? funcs);
        try
        {
            // The entry is gone before the waiters hear back, so a waiter that asks again after a
            // failure starts a fresh load instead of joining the one that just failed.
            if (funcs != null)
                foreach (LoadFunc func in funcs) func(texture != null);
        }
        finally
        {
            StartQueued();
        }
    }

    private void PutTexture(int h, TTexture texture)
    {
        if (m_TxDirectory.TryGetValue(h, out TTexture? old) && !ReferenceEquals(old, texture)) m_Destroy(old);
        m_TxDirectory[h] = texture;
    }

    private void StartQueued()
    {
        while (m_LoadFuncDict.Count < MAX_LOADS && m_LoadQueue.Count > 0)
        {
            LoadTask next = m_LoadQueue[0];
            m_LoadQueue.RemoveAt(0);
            int h = Pub_Util.GetStableHash(next.url);
            if (m_TxDirectory.ContainsKey(h))
            {
                // Another URL with the same hash brought the picture in meanwhile.
                foreach (LoadFunc func in next.funcs) func(true);
                continue;
            }
            if (m_LoadFuncDict.TryGetValue(h, out List<LoadFunc>? running))
            {
                running.AddRange(next.funcs);
                continue;
            }
            m_LoadFuncDict[h] = next.funcs;
            StartLoad(next.url, h);
        }
    }

    private async Task<TTexture?> ReadAndDecode(string path, bool deleteIfUndecodable, CancellationToken cancel)
    {
        byte[]? bytes = await byteSource.ReadFileAsync(path, cancel).ConfigureAwait(false);
        if (bytes == null) return null;
        TTexture? texture = DecodeSafely(bytes);
        if (texture == null && deleteIfUndecodable)
        {
            // A broken cache file would fail forever; without it the next request downloads again.
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return texture;
    }

    private TTexture? DecodeSafely(byte[] bytes)
    {
        if (bytes.Length == 0) return null;
        try { return m_Decode(bytes); }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
    }

    private static void WriteCacheFile(string path, byte[] bytes)
    {
        // Written beside and moved into place, so a crash never leaves half a picture under the real name.
        string temp = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
    }
}
