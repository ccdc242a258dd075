namespace Pieceful.Game;

/// <summary>Where the image loader gets raw picture bytes from. Answers none on any failure; never throws.</summary>
public interface IImageByteSource
{
    /// <summary>GET of an http, https or file URL. None on a transport error, an error status, a short body or the time-out.</summary>
    Task<byte[]?> DownloadAsync(string url, TimeSpan timeout, CancellationToken cancel);

    /// <summary>The whole content of a local file, or none when it cannot be read.</summary>
    Task<byte[]?> ReadFileAsync(string path, CancellationToken cancel);
}

public sealed class ImageByteSource : IImageByteSource
{
    public static readonly ImageByteSource Shared = new();

    /// <summary>The most a download may bring: no picture the game shows comes near it.</summary>
    public const long MAX_BODY_BYTES = 20L * 1024 * 1024;
    public const int MAX_REDIRECTS = 3;

    /// <summary>A download that brings no byte for this long is given up, whatever its total time-out.</summary>
    public TimeSpan stallTimeout = TimeSpan.FromSeconds(8);
    public long maxBodyBytes = MAX_BODY_BYTES;

    // One pooled client for the whole run; each request carries its own time-out. Redirects are
    // followed by hand, so that their number and their targets are checked.
    private static readonly HttpClient s_Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = Timeout.InfiniteTimeSpan,
        AllowAutoRedirect = false,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MAX_BODY_BYTES,
    };

    public async Task<byte[]?> DownloadAsync(string url, TimeSpan timeout, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return null;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(timeout);
        try
        {
            if (uri.IsFile) return await ReadFileAsync(uri.LocalPath, cts.Token).ConfigureAwait(false);
            for (int hop = 0; ; hop++)
            {
                if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return Refuse(url, "not an http(s) address");
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using HttpResponseMessage response = await s_Client
                    .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is Uri location)
                {
                    // Only a few hops, and only to the web: a redirect may never reach into this disk.
                    if (hop >= MAX_REDIRECTS) return Refuse(url, "too many redirects");
                    uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    continue;
                }
                // An error page is not a picture: it must never reach the disk cache.
                if (!response.IsSuccessStatusCode) return null;
                return await ReadBody(url, response, cts.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException
                                      or UnauthorizedAccessException or InvalidOperationException or UriFormatException)
        {
            return null;
        }
    }

    /// <summary>The whole body within the cap, or none when it is cut, over the cap, or stalls.</summary>
    private async Task<byte[]?> ReadBody(string url, HttpResponseMessage response, CancellationToken cancel)
    {
        long? declared = response.Content.Headers.ContentLength;
        long cap = maxBodyBytes;
        if (declared is long d)
        {
            if (d > cap) return Refuse(url, $"declares {d} bytes, over the limit");
            cap = d;
        }
        using Stream body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream(declared is long known ? (int)known : 64 * 1024);
        var chunk = new byte[64 * 1024];
        while (true)
        {
            using var stall = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            stall.CancelAfter(stallTimeout);
            int n;
            try { n = await body.ReadAsync(chunk, stall.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested) { return Refuse(url, "stalled"); }
            if (n == 0) break;
            if (buffer.Length + n > cap)
                return Refuse(url, declared == null ? "body over the limit" : "body longer than declared");
            buffer.Write(chunk, 0, n);
        }
        if (declared is long length && buffer.Length != length) return null;
        return buffer.ToArray();
    }

    private static byte[]? Refuse(string url, string why)
    {
        Engine.Platform.Diagnostics.Warn($"download refused ({why}): {Redacted(url)}");
        return null;
    }

    /// <summary>The address without its query, which may carry tokens.</summary>
    private static string Redacted(string url)
    {
        int q = url.IndexOfAny(['?', '#']);
        return q < 0 ? url : url[..q];
    }

    public Task<byte[]?> ReadFileAsync(string path, CancellationToken cancel) =>
        Engine.Platform.SafeFile.ReadBytesAsync(path, Engine.Platform.SafeFile.MaxPictureBytes, cancel);
}
