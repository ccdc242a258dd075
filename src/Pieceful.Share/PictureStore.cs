using System.Net;
using Amazon;
using Amazon.Runtime;
using Amazon.S3;
using Amazon.S3.Model;
using Microsoft.Extensions.Caching.Memory;
using Pieceful.Shared;

namespace Pieceful.Share;

public enum PictureState { Found, Missing, Unavailable }

/// <summary>Read-only view of the uploaded pictures: does one exist, and a short-lived address for it.</summary>
public sealed class PictureStore : IDisposable
{
    private readonly IAmazonS3 _s3;
    private readonly ShareOptions _options;
    private readonly bool _http;
    private readonly ILogger<PictureStore> _log;
    // What the store said about a picture, for a short while: a link passed around a group chat
    // is opened many times in a minute, and each opening need not ask the store again.
    private readonly MemoryCache _recent = new(new MemoryCacheOptions { SizeLimit = 50_000 });

    public PictureStore(ShareOptions options, IConfiguration config, ILogger<PictureStore> log)
    {
        _options = options;
        _log = log;
        var s3Config = new AmazonS3Config
        {
            Timeout = options.StoreTimeout,
            MaxErrorRetry = 1,
            RegionEndpoint = RegionEndpoint.GetBySystemName(options.S3Region),
        };
        if (!string.IsNullOrWhiteSpace(options.S3Endpoint))
        {
            s3Config.ServiceURL = options.S3Endpoint;
            s3Config.AuthenticationRegion = options.S3Region;
            s3Config.ForcePathStyle = true;
            _http = options.S3Endpoint.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
        }
        // The service's own credentials: the standard chain, or an explicit pair in the configuration.
        string? key = config["AWS_ACCESS_KEY_ID"], secret = config["AWS_SECRET_ACCESS_KEY"];
        _s3 = !string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(secret)
            ? new AmazonS3Client(new BasicAWSCredentials(key, secret), s3Config)
            : new AmazonS3Client(s3Config);
    }

    public static string KeyOf(string img) => ShareLink.ObjectKey(img + ShareLink.FileExtension);

    public async Task<PictureState> CheckAsync(string img, CancellationToken ct)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(_options.StoreTimeout);
        try
        {
            await _s3.GetObjectMetadataAsync(new GetObjectMetadataRequest
            {
                BucketName = _options.S3BucketName,
                Key = KeyOf(img),
            }, timeout.Token);
            return PictureState.Found;
        }
        catch (AmazonS3Exception e) when (e.StatusCode == HttpStatusCode.NotFound)
        {
            return PictureState.Missing;
        }
        catch (Exception e) when (e is AmazonServiceException or HttpRequestException or OperationCanceledException or IOException)
        {
            if (ct.IsCancellationRequested) throw;
            _log.LogWarning("picture store unavailable: {Kind}", e.GetType().Name);
            return PictureState.Unavailable;
        }
    }

    public Task<string> PictureUrlAsync(string img) => _s3.GetPreSignedURLAsync(new GetPreSignedUrlRequest
    {
        BucketName = _options.S3BucketName,
        Key = KeyOf(img),
        Verb = HttpVerb.GET,
        Expires = DateTime.UtcNow + _options.PictureUrlLifetime,
        Protocol = _http ? Protocol.HTTP : Protocol.HTTPS,
    });

    /// <summary>Whether the picture is there and, when it is, the address the page loads it from.</summary>
    public async Task<(PictureState State, string? Url)> LookUpAsync(string img, CancellationToken ct)
    {
        if (_recent.TryGetValue(img, out (PictureState, string?) known)) return known;
        var state = await CheckAsync(img, ct);
        string? url = state == PictureState.Found ? await PictureUrlAsync(img) : null;
        TimeSpan keep = state == PictureState.Found ? _options.RememberFound : _options.RememberMissing;
        if (state != PictureState.Unavailable && keep > TimeSpan.Zero)
            _recent.Set(img, (state, url), new MemoryCacheEntryOptions { Size = 1, AbsoluteExpirationRelativeToNow = keep });
        return (state, url);
    }

    public void Dispose()
    {
        _recent.Dispose();
        _s3.Dispose();
    }
}
