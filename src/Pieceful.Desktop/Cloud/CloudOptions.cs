using Pieceful.Desktop.Data;

namespace Pieceful.Desktop.Cloud;

/// <summary>Where the cloud client goes and how long it waits, from the desktop settings.</summary>
public sealed class CloudOptions
{
    public string IdentityPoolId { get; init; } = "";
    public string CognitoIdentityRegion { get; init; } = "us-east-1";
    public string S3Region { get; init; } = "us-east-1";
    public string S3BucketName { get; init; } = "";
    /// <summary>An S3-compatible endpoint; empty means the provider's own.</summary>
    public string S3Endpoint { get; init; } = "";
    /// <summary>The identity pool service; empty means the provider's regional one.</summary>
    public string IdentityEndpoint { get; init; } = "";
    /// <summary>Bound of each call to the identity pool.</summary>
    public TimeSpan IdentityTimeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>Bound of one request to the store (a stalled connection ends here).</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(30);
    /// <summary>Bound of a whole upload, retries included, so the popup never waits forever.</summary>
    public TimeSpan UploadTimeout { get; init; } = TimeSpan.FromSeconds(90);
    /// <summary>Bound of a delete; inside the 16 s the loading mask stays up.</summary>
    public TimeSpan DeleteTimeout { get; init; } = TimeSpan.FromSeconds(12);
    /// <summary>Credentials are renewed this long before they run out.</summary>
    public TimeSpan RenewBefore { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>The identity endpoint has no settings.json key; it exists for stores run locally.</summary>
    public const string IdentityEndpointVariable = "PIECEFUL_COGNITO_ENDPOINT";

    public static CloudOptions From(CloudSettings s, Func<string, string?>? getEnv = null) => new()
    {
        IdentityPoolId = s.IdentityPoolId ?? "",
        CognitoIdentityRegion = string.IsNullOrWhiteSpace(s.CognitoIdentityRegion) ? "us-east-1" : s.CognitoIdentityRegion,
        S3Region = string.IsNullOrWhiteSpace(s.S3Region) ? "us-east-1" : s.S3Region,
        S3BucketName = s.S3BucketName ?? "",
        S3Endpoint = s.S3Endpoint ?? "",
        IdentityEndpoint = (getEnv ?? Environment.GetEnvironmentVariable)(IdentityEndpointVariable) ?? "",
    };

    public Uri IdentityUri => new(string.IsNullOrWhiteSpace(IdentityEndpoint)
        ? "https://cognito-identity." + CognitoIdentityRegion + ".amazonaws.com/"
        : IdentityEndpoint);
}
