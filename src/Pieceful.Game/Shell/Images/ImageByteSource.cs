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

    // One pooled client for the whole run; each request carries its own time-out.
    private static readonly HttpClient s_Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = Timeout.InfiniteTimeSpan,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<byte[]?> DownloadAsync(string url, TimeSpan timeout, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return null;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(timeout);
        try
        {
            if (uri.IsFile) return await ReadFileAsync(uri.LocalPath, cts.Token).ConfigureAwait(false);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;

            using HttpResponseMessage response = await s_Client
                .GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            // An error page is not a picture: it must never reach the disk cache.
            if (!response.IsSuccessStatusCode) return null;
            byte[] body = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            long? declared = response.Content.Headers.ContentLength;
            if (declared is long length && body.LongLength != length) return null;
            return body;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException
                                      or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    public async Task<byte[]?> ReadFileAsync(string path, CancellationToken cancel)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException
                                      or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
