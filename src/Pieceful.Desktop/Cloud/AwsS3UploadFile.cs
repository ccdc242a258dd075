using Amazon;
using Amazon.Runtime;
using Amazon.S3;
using Amazon.S3.Model;
using Pieceful.Desktop.Data;
using Pieceful.Engine.Platform;
using Pieceful.Game;

namespace Pieceful.Desktop.Cloud;

/// <summary>
/// The game's cloud store on AWSSDK.S3: uploads go up as a PutObject of the file (the SDK has no
/// form POST) with the private canned ACL, deletes as a DeleteObject. Credentials and client are
/// made on first use. Progress is reported from the SDK's threads; the finish callbacks are handed
/// to <c>post</c>, which runs them on the frame loop.
/// </summary>
public sealed class AwsS3UploadFile : S3UploadFile, IDisposable
{
    private readonly CloudOptions _options;
    private readonly Action<Action> _post;
    private readonly Lazy<AWSCredentials> _credentials;
    private readonly Lazy<IAmazonS3> _client;

    public AwsS3UploadFile(CloudOptions options, IPreferenceStore profile, Action<Action> post)
    {
        _options = options;
        _post = post;
        _credentials = new Lazy<AWSCredentials>(() => new IdentityPoolCredentials(options, profile), LazyThreadSafetyMode.ExecutionAndPublication);
        _client = new Lazy<IAmazonS3>(() => new AmazonS3Client(Credentials, ClientConfig(options)), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Makes the store the game's <see cref="S3UploadFile._Instance"/>.</summary>
    public static AwsS3UploadFile Start(CloudOptions options, IPreferenceStore profile, Action<Action> post)
    {
        var store = new AwsS3UploadFile(options, profile, post);
        _Instance = store;
        return store;
    }

    /// <summary>Anonymous credentials from the identity pool, made on first use.</summary>
    public AWSCredentials Credentials => _credentials.Value;

    /// <summary>The storage client, made on first use.</summary>
    public IAmazonS3 Client => _client.Value;

    internal static AmazonS3Config ClientConfig(CloudOptions o)
    {
        var config = new AmazonS3Config
        {
            Timeout = o.RequestTimeout,
            MaxErrorRetry = 2,
            // S3-compatible stores differ in their support for the newer checksum trailers.
            RequestChecksumCalculation = RequestChecksumCalculation.WHEN_REQUIRED,
            ResponseChecksumValidation = ResponseChecksumValidation.WHEN_REQUIRED,
        };
        if (string.IsNullOrWhiteSpace(o.S3Endpoint))
        {
            config.RegionEndpoint = RegionEndpoint.GetBySystemName(o.S3Region);
        }
        else
        {
            config.ServiceURL = o.S3Endpoint;
            config.AuthenticationRegion = o.S3Region;
            config.ForcePathStyle = true;
        }
        return config;
    }

    public override void PostObject(string path, string fileName, ProgressFunc progressFunc, Action failFunc, Action succesFunc)
    {
        _ = Task.Run(async () =>
        {
            bool ok = await Run("upload", _options.UploadTimeout, async ct =>
            {
                // Others may read the picture while it goes up.
                await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
                var request = new PutObjectRequest
                {
                    BucketName = _options.S3BucketName,
                    Key = KEY_PREFIX + fileName,
                    InputStream = file,
                    AutoCloseStream = false,
                    CannedACL = S3CannedACL.Private,
                    ContentType = "image/jpeg",
                };
                request.StreamTransferProgress += (_, e) => progressFunc(this, new UploadProgressArgs(e.TransferredBytes, e.TotalBytes));
                await Client.PutObjectAsync(request, ct);
            });
            _post(ok ? succesFunc : failFunc);
        });
    }

    public override void DelObject(string fileName, Action succesFunc, Action failFunc)
    {
        _ = Task.Run(async () =>
        {
            bool ok = await Run("delete", _options.DeleteTimeout, ct => Client.DeleteObjectAsync(new DeleteObjectRequest
            {
                BucketName = _options.S3BucketName,
                Key = KEY_PREFIX + fileName,
            }, ct));
            _post(ok ? succesFunc : failFunc);
        });
    }

    /// <summary>Runs one store operation under its deadline; failures are logged by kind, never with ids or keys.</summary>
    private static async Task<bool> Run(string what, TimeSpan deadline, Func<CancellationToken, Task> work)
    {
        using var timeout = new CancellationTokenSource(deadline);
        try
        {
            await work(timeout.Token);
            return true;
        }
        catch (Exception e)
        {
            Log.Warn("cloud " + what + " failed: " + Describe(e, timeout.IsCancellationRequested));
            return false;
        }
    }

    internal static string Describe(Exception e, bool timedOut)
    {
        if (timedOut || e is OperationCanceledException or TimeoutException || e.InnerException is TimeoutException) return "timed out";
        return e switch
        {
            CloudIdentityException c => c.Message,
            AmazonServiceException s => (string.IsNullOrEmpty(s.ErrorCode) ? s.GetType().Name : s.ErrorCode) +
                                        (s.StatusCode != 0 ? " (" + (int)s.StatusCode + ")" : ""),
            FileNotFoundException or DirectoryNotFoundException => "the picture file is missing",
            _ when e.InnerException is CloudIdentityException c => c.Message,
            IOException => "connection lost (" + e.GetType().Name + ")",
            HttpRequestException { InnerException: IOException } => "connection lost (" + e.GetType().Name + ")",
            HttpRequestException => "store unreachable (" + e.GetType().Name + ")",
            _ => e.GetType().Name,
        };
    }

    public void Dispose()
    {
        if (_client.IsValueCreated) _client.Value.Dispose();
        if (_credentials.IsValueCreated && _credentials.Value is IDisposable d) d.Dispose();
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }
}
