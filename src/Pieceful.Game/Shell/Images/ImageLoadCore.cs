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
    /// <summary>A request that names no drawn size: the picture as large as it is (within the decoder's own limit).</summary>
    public const int FULL_SIZE = int.MaxValue;
    /// <summary>Bytes of decoded pictures the memory cache keeps by default.</summary>
    public const long DEFAULT_CACHE_BYTES = 32L << 20;

    private readonly Func<byte[], int, string?, TTexture?> m_Decode;
    private readonly Action<TTexture> m_Destroy;
    private readonly Func<TTexture, long> m_BytesOf;

    /// <summary>A cached picture, the size it was asked for and its bytes; the list node keeps the use order.</summary>
    private sealed record Entry(TTexture Texture, int Side, long Bytes)
    {
        public LinkedListNode<int>? Use;
    }

    private readonly Dictionary<int, Entry> m_TxDirectory = new();
    private readonly LinkedList<int> m_UseOrder = new();
    private long m_CachedBytes;
    private readonly Dictionary<int, List<LoadFunc>> m_LoadFuncDict = new();
    private readonly Dictionary<int, int> m_LoadSide = new();
    private readonly Dictionary<LoadFunc, int> m_WaiterSide = new(ReferenceEqualityComparer.Instance);
    private readonly List<LoadTask> m_LoadQueue = new();
    private readonly Dictionary<string, CancellationTokenSource> m_WebRequstDict = new();
    /// <summary>Answers ready on the main thread, with the bytes of the picture each brings (0 for none).</summary>
    private readonly ConcurrentQueue<(Action Done, long Bytes)> m_Finished = new();
    private CancellationTokenSource m_Life = new();

    /// <param name="decode">Bytes to texture, or none when they are not a picture; called on worker threads.</param>
    /// <param name="destroy">Frees a texture dropped from the memory cache.</param>
    public ImageLoadCore(Func<byte[], TTexture?> decode, Action<TTexture> destroy)
        : this((bytes, _, _) => decode(bytes), destroy, _ => 0)
    {
    }

    /// <param name="decode">
    /// Bytes to a texture whose longer side is at most the given pixels, or none when they are not a
    /// picture; called on worker threads. The path, when given, is a file on this disk holding the same bytes.
    /// </param>
    /// <param name="destroy">Frees a texture the cache lets go on request.</param>
    /// <param name="bytesOf">Memory a cached texture takes, for the cache's bound.</param>
    public ImageLoadCore(Func<byte[], int, string?, TTexture?> decode, Action<TTexture> destroy, Func<TTexture, long> bytesOf)
    {
        m_Decode = decode;
        m_Destroy = destroy;
        m_BytesOf = bytesOf;
    }

    /// <summary>
    /// Bytes of decoded pictures the memory cache holds at most (the newest one always stays). A
    /// picture pushed out is only forgotten, not destroyed: a screen may still show it, and it goes
    /// when nobody holds it.
    /// </summary>
    public long maxCacheBytes = DEFAULT_CACHE_BYTES;

    public long CachedBytes => m_CachedBytes;
    public int CachedCount => m_TxDirectory.Count;

    public IImageByteSource byteSource = ImageByteSource.Shared;
    public TimeSpan downloadTimeout = TimeSpan.FromSeconds(16);
    /// <summary>Folder of the disk cache; none means the one under the current data folder.</summary>
    public string? cacheFolder;

    private string CacheFolder => cacheFolder ?? Pub_Util.ImageCacheFolder;

    /// <summary>The disk cache file of a URL (or local path).</summary>
    public string CacheFileOf(string url) =>
        Path.Combine(CacheFolder, Pub_Util.GetStableHash(url).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Answers handed out per frame at most: each new picture is uploaded when first drawn, so a list
    /// whose cells all finish at once spreads those uploads over frames instead of stalling one.
    /// </summary>
    public const int MAX_ANSWERS_PER_FRAME = 8;

    /// <summary>
    /// Picture bytes handed out per frame: a few icons at their drawn size share a frame, a large
    /// picture has one to itself (the first answer of a frame always goes).
    /// </summary>
    public const long MAX_ANSWER_BYTES_PER_FRAME = 1L << 20;

    private int m_LocalReads;

    public int RunningLoadCount => m_LoadFuncDict.Count;
    public int QueuedLoadCount => m_LoadQueue.Count;
    /// <summary>Local reads under way and answers not yet handed out: frames must keep coming for them.</summary>
    public int UndeliveredCount => Volatile.Read(ref m_LocalReads) + m_Finished.Count;
    public int RunningDownloadCount => m_WebRequstDict.Count;

    /// <summary>
    /// Brings the picture of url into the memory cache, decoded with its longer side at most maxSide
    /// pixels (the size it is drawn; a cached copy at least that large serves), then calls func.
    /// </summary>
    public void LoadAsyncImage(string url, LoadFunc func, int maxSide = FULL_SIZE)
    {
        maxSide = Math.Max(1, maxSide);
        int h = Pub_Util.GetStableHash(url);
        if (Serves(h, maxSide))
        {
            Touch(h);
            func(true);
            return;
        }
        if (maxSide != FULL_SIZE) m_WaiterSide[func] = maxSide;
        if (m_LoadFuncDict.TryGetValue(h, out List<LoadFunc>? running))
        {
            // A smaller decode under way cannot serve this one: it asks again when that one ends.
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
            StartLoad(url, h, maxSide);
            return;
        }
        // Newest first: a list scrolled past quickly should not wait for cells already off screen.
        m_LoadQueue.Insert(0, new LoadTask(url, [func]));
    }

    /// <summary>Whether the cached copy of h is at least maxSide large (or is the whole picture).</summary>
    private bool Serves(int h, int maxSide) => m_TxDirectory.TryGetValue(h, out Entry? e) && e.Side >= maxSide;

    private int SideOf(LoadFunc func) => m_WaiterSide.GetValueOrDefault(func, FULL_SIZE);

    /// <summary>The largest size any waiter asked for.</summary>
    private int SideOf(List<LoadFunc> funcs)
    {
        int side = 1;
        foreach (LoadFunc f in funcs) side = Math.Max(side, SideOf(f));
        return side;
    }

    public TTexture? GetTexture(string url)
    {
        int h = Pub_Util.GetStableHash(url);
        if (!m_TxDirectory.TryGetValue(h, out Entry? e)) return null;
        Touch(h);
        return e.Texture;
    }

    public void CustomLoadLocalImage(string path, Action<TTexture?> func)
    {
        int h = Pub_Util.GetStableHash(path);
        if (m_TxDirectory.TryGetValue(h, out Entry? cached) && cached.Side == FULL_SIZE)
        {
            Touch(h);
            func(cached.Texture);
            return;
        }
        CancellationToken life = m_Life.Token;
        Interlocked.Increment(ref m_LocalReads);
        _ = Task.Run(async () =>
        {
            TTexture? texture = null;
            try { texture = await ReadAndDecode(path, FULL_SIZE, deleteIfUndecodable: false, life).ConfigureAwait(false); }
            finally
            {
                m_Finished.Enqueue((() => Deliver(texture), BytesOf(texture)));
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
                if (m_TxDirectory.TryGetValue(h, out Entry? existing) && existing.Side == FULL_SIZE)
                {
                    m_Destroy(texture);
                    texture = existing.Texture;
                    Touch(h);
                }
                else
                {
                    Put(h, texture, FULL_SIZE);
                }
            }
            func(texture);
        }
    }

    public void RemoveImageCache(string path)
    {
        int h = Pub_Util.GetStableHash(path);
        if (Forget(h) is { } texture) m_Destroy(texture);
    }

    /// <summary>Stores a texture made by the game itself under the hash of its path, replacing any entry.</summary>
    public void PutTexture(string path, TTexture texture)
    {
        int h = Pub_Util.GetStableHash(path);
        if (m_TxDirectory.TryGetValue(h, out Entry? old) && !ReferenceEquals(old.Texture, texture)) m_Destroy(old.Texture);
        Put(h, texture, FULL_SIZE);
    }

    /// <summary>Enters a texture as the newest, then forgets the oldest ones past the byte bound.</summary>
    private void Put(int h, TTexture texture, int side)
    {
        Forget(h);
        var entry = new Entry(texture, side, Math.Max(0, m_BytesOf(texture)));
        entry.Use = m_UseOrder.AddFirst(h);
        m_TxDirectory[h] = entry;
        m_CachedBytes += entry.Bytes;
        while (m_CachedBytes > maxCacheBytes && m_UseOrder.Count > 1) Forget(m_UseOrder.Last!.Value);
    }

    /// <summary>Drops the entry of h from the cache without destroying it; returns its texture.</summary>
    private TTexture? Forget(int h)
    {
        if (!m_TxDirectory.Remove(h, out Entry? e)) return null;
        if (e.Use != null) m_UseOrder.Remove(e.Use);
        m_CachedBytes -= e.Bytes;
        return e.Texture;
    }

    private void Touch(int h)
    {
        if (!m_TxDirectory.TryGetValue(h, out Entry? e) || e.Use == null || e.Use == m_UseOrder.First) return;
        m_UseOrder.Remove(e.Use);
        m_UseOrder.AddFirst(e.Use);
    }

    /// <summary>Delivers the loads that ended since the last frame, on the main thread.</summary>
    public void ProcessFinished()
    {
        // Only what was there at the start of the frame, and a few: the rest wait for the next frames.
        long bytes = 0;
        for (int n = Math.Min(m_Finished.Count, MAX_ANSWERS_PER_FRAME); n > 0; n--)
        {
            if (!m_Finished.TryPeek(out var next) || (bytes > 0 && bytes + next.Bytes > MAX_ANSWER_BYTES_PER_FRAME)) break;
            if (!m_Finished.TryDequeue(out next)) break;
            bytes += Math.Max(1, next.Bytes);
            next.Done();
        }
    }

    /// <summary>Drops every running request; their waiters are not called.</summary>
    public void CancelAll()
    {
        m_Life.Cancel();
        m_Life.Dispose();
        m_Life = new CancellationTokenSource();
        m_WebRequstDict.Clear();
        m_LoadFuncDict.Clear();
        m_LoadSide.Clear();
        m_WaiterSide.Clear();
        m_LoadQueue.Clear();
        m_Finished.Clear();
    }

    private void StartLoad(string url, int h, int side)
    {
        string cacheFile = CacheFileOf(url);
        CancellationToken life = m_Life.Token;
        m_LoadSide[h] = side;
        if (File.Exists(cacheFile))
        {
            _ = Task.Run(async () =>
            {
                TTexture? texture = await ReadAndDecode(cacheFile, side, deleteIfUndecodable: true, life).ConfigureAwait(false);
                m_Finished.Enqueue((() => FinishLoad(url, h, texture, life), BytesOf(texture)));
            }, CancellationToken.None);
            return;
        }

        var request = CancellationTokenSource.CreateLinkedTokenSource(life);
        m_WebRequstDict[url] = request;
        TimeSpan timeout = downloadTimeout;
        IImageByteSource source = byteSource;
        // A file URL is already on this disk; a copy would only go stale when the shipped content changes.
        bool keepOnDisk = !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase);
        string? localFile = keepOnDisk ? null : LocalPathOf(url);
        _ = Task.Run(async () =>
        {
            TTexture? texture = null;
            try
            {
                byte[]? bytes = await source.DownloadAsync(url, timeout, request.Token).ConfigureAwait(false);
                texture = bytes == null ? null : DecodeSafely(bytes, side, localFile);
                if (texture != null && keepOnDisk) WriteCacheFile(cacheFile, bytes!);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever went wrong, the waiters must still hear that the load failed.
                texture = null;
            }
            m_Finished.Enqueue((() =>
            {
                if (m_WebRequstDict.TryGetValue(url, out CancellationTokenSource? current) && current == request)
                    m_WebRequstDict.Remove(url);
                request.Dispose();
                FinishLoad(url, h, texture, life);
            }, BytesOf(texture)));
        }, CancellationToken.None);
    }

    private long BytesOf(TTexture? texture) => texture == null ? 0 : Math.Max(0, m_BytesOf(texture));

    private void FinishLoad(string url, int h, TTexture? texture, CancellationToken life)
    {
        if (life.IsCancellationRequested)
        {
            if (texture != null) m_Destroy(texture);
            return;
        }
        m_LoadSide.Remove(h, out int side);
        if (texture != null)
        {
            // A copy at least as large came in meanwhile: it stays, this one is not needed.
            if (m_TxDirectory.TryGetValue(h, out Entry? have) && have.Side >= side) m_Destroy(texture);
            else Put(h, texture, side);
        }
        m_LoadFuncDict.Remove(h, out List<LoadFunc>? funcs);
        try
        {
            // The entry is gone before the waiters hear back, so a waiter that asks again after a
            // failure starts a fresh load instead of joining the one that just failed.
            if (funcs != null)
                foreach (LoadFunc func in funcs)
                {
                    int wanted = SideOf(func);
                    m_WaiterSide.Remove(func);
                    // Joined a smaller decode: it is decoded again at its own size.
                    if (texture != null && wanted > side) LoadAsyncImage(url, func, wanted);
                    else func(texture != null);
                }
        }
        finally
        {
            StartQueued();
        }
    }

    private void StartQueued()
    {
        while (m_LoadFuncDict.Count < MAX_LOADS && m_LoadQueue.Count > 0)
        {
            LoadTask next = m_LoadQueue[0];
            m_LoadQueue.RemoveAt(0);
            int h = Pub_Util.GetStableHash(next.url);
            int side = SideOf(next.funcs);
            if (Serves(h, side))
            {
                // Another URL with the same hash brought the picture in meanwhile.
                foreach (LoadFunc func in next.funcs)
                {
                    m_WaiterSide.Remove(func);
                    func(true);
                }
                continue;
            }
            if (m_LoadFuncDict.TryGetValue(h, out List<LoadFunc>? running))
            {
                running.AddRange(next.funcs);
                continue;
            }
            m_LoadFuncDict[h] = next.funcs;
            StartLoad(next.url, h, side);
        }
    }

    private async Task<TTexture?> ReadAndDecode(string path, int side, bool deleteIfUndecodable, CancellationToken cancel)
    {
        byte[]? bytes = await byteSource.ReadFileAsync(path, cancel).ConfigureAwait(false);
        if (bytes == null) return null;
        TTexture? texture = DecodeSafely(bytes, side, path);
        if (texture == null && deleteIfUndecodable)
        {
            // A broken cache file would fail forever; without it the next request downloads again.
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return texture;
    }

    private static string? LocalPathOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.IsFile ? uri.LocalPath : null;

    private TTexture? DecodeSafely(byte[] bytes, int side, string? file)
    {
        if (bytes.Length == 0) return null;
        try { return m_Decode(bytes, side, file); }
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
