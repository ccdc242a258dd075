using System.Globalization;

namespace Pieceful.Share;

/// <summary>
/// The service's settings, read from the environment under the same names the game uses for its
/// cloud store, plus a few of its own.
/// </summary>
public sealed class ShareOptions
{
    public string S3BucketName { get; init; } = "";
    public string S3Region { get; init; } = "us-east-1";
    /// <summary>An S3-compatible endpoint; empty means the provider's own.</summary>
    public string S3Endpoint { get; init; } = "";
    /// <summary>The game's own page, behind the "make your own puzzle" link; empty hides the link.</summary>
    public string GameUrl { get; init; } = "";
    /// <summary>Page requests one client may make per minute.</summary>
    public int RequestsPerMinute { get; init; } = 120;
    /// <summary>Longest raw query accepted; a real link is far shorter.</summary>
    public int MaxQueryLength { get; init; } = 2048;
    /// <summary>How long the picture address handed to the page stays valid.</summary>
    public TimeSpan PictureUrlLifetime { get; init; } = TimeSpan.FromMinutes(15);
    /// <summary>How long a found picture (and its address) is remembered; well inside the address's lifetime.</summary>
    public TimeSpan RememberFound { get; init; } = TimeSpan.FromSeconds(60);
    /// <summary>How long a missing picture is remembered, which also spares the store from repeated misses.</summary>
    public TimeSpan RememberMissing { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>Bound of every call to the store.</summary>
    public TimeSpan StoreTimeout { get; init; } = TimeSpan.FromSeconds(5);

    public static ShareOptions From(IConfiguration c) => new()
    {
        S3BucketName = c["PIECEFUL_S3_BUCKET"] ?? "",
        S3Region = NonEmpty(c["PIECEFUL_S3_REGION"], "us-east-1"),
        S3Endpoint = c["PIECEFUL_S3_ENDPOINT"] ?? "",
        GameUrl = c["PIECEFUL_GAME_URL"] ?? "",
        RequestsPerMinute = Int(c["PIECEFUL_SHARE_RATE_LIMIT"], 120, 1),
        MaxQueryLength = Int(c["PIECEFUL_SHARE_MAX_QUERY"], 2048, 64),
        PictureUrlLifetime = TimeSpan.FromMinutes(Int(c["PIECEFUL_SHARE_URL_MINUTES"], 15, 1)),
        StoreTimeout = TimeSpan.FromSeconds(Int(c["PIECEFUL_SHARE_STORE_TIMEOUT"], 5, 1)),
        RememberFound = TimeSpan.FromSeconds(Int(c["PIECEFUL_SHARE_REMEMBER_SECONDS"], 60, 0)),
        RememberMissing = TimeSpan.FromSeconds(Math.Min(10, Int(c["PIECEFUL_SHARE_REMEMBER_SECONDS"], 60, 0))),
    };

    private static string NonEmpty(string? v, string fallback) => string.IsNullOrWhiteSpace(v) ? fallback : v;

    private static int Int(string? v, int fallback, int min) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min ? n : fallback;
}
