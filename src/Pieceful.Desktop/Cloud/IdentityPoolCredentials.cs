/*
 * Supplies the AWS SDK with temporary credentials obtained from an identity pool without a login.
 * When the SDK needs credentials, GenerateNewCredentialsAsync takes the identity id from the
 * profile, or asks the pool for one and stores it, then exchanges it for keys and an expiry time.
 * Both requests go through CallAsync, which turns refusals, timeouts and unusable answers into
 * CloudIdentityException. The stored id is the state shared between calls, and a lock guards each
 * access to it.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Amazon.Runtime;
using Pieceful.Engine.Platform;

namespace Pieceful.Desktop.Cloud;

/// <summary>
/// A refusal or failure of the identity pool. The text names the error kind and status only,
/// never an identity id or a key, so it is safe to log.
/// </summary>
public sealed class CloudIdentityException : Exception
{
    /// <summary>
    /// The message is also read by code: GenerateNewCredentialsAsync searches it for the pool's
    /// error kind, so the wording built in CallAsync must keep that kind intact.
    /// </summary>
    public CloudIdentityException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// Anonymous temporary credentials from an identity pool's unauthenticated flow (GetId, then
/// GetCredentialsForIdentity), called as plain JSON over HTTPS. The identity id is kept in the
/// profile so one installation keeps one identity; the SDK asks for new credentials before the old
/// ones run out.
/// </summary>
public sealed class IdentityPoolCredentials : RefreshingAWSCredentials
{
    /// <summary>Profile key of the identity id.</summary>
    public const string IdentityIdKey = "CloudIdentityId";

    private readonly CloudOptions _options;
    private readonly IPreferenceStore _profile;
    private readonly HttpClient _http;
    /// <summary>
    /// Held only around profile reads and writes, not across a network call, since a lock cannot
    /// span an await. Code that awaits in between must therefore check the profile again.
    /// </summary>
    private readonly object _profileLock = new();

    public IdentityPoolCredentials(CloudOptions options, IPreferenceStore profile, HttpMessageHandler? handler = null)
    {
        _options = options;
        _profile = profile;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = options.IdentityTimeout }, disposeHandler: true)
        {
            Timeout = options.IdentityTimeout,
        };
        // The base class treats credentials as expired this much early. With the default of 5
        // minutes, keys that run out at 13:00 are replaced on the first request after 12:55.
        PreemptExpiryTime = options.RenewBefore;
    }

    /// <summary>
    /// The synchronous path blocks the calling thread until the pool has answered or the calls have
    /// timed out.
    /// </summary>
    protected override CredentialsRefreshState GenerateNewCredentials() =>
        GenerateNewCredentialsAsync().GetAwaiter().GetResult();

    protected override async Task<CredentialsRefreshState> GenerateNewCredentialsAsync()
    {
        if (string.IsNullOrWhiteSpace(_options.IdentityPoolId)) throw new CloudIdentityException("no identity pool is configured");
        string identity = await IdentityIdAsync();
        JsonElement answer;
        try
        {
            answer = await CallAsync("GetCredentialsForIdentity", new Dictionary<string, string> { ["IdentityId"] = identity });
        }
        catch (CloudIdentityException e) when (e.Message.Contains("ResourceNotFoundException", StringComparison.Ordinal))
        {
            // The pool forgot this identity (or the pool changed): start a new one, once.
            Forget(identity);
            // Forget has removed the rejected id, so this normally fetches a new one from the
            // pool. The second exchange lies outside the try, so another refusal goes to the
            // caller instead of looping.
            identity = await IdentityIdAsync();
            answer = await CallAsync("GetCredentialsForIdentity", new Dictionary<string, string> { ["IdentityId"] = identity });
        }
        if (!answer.TryGetProperty("Credentials", out var c) ||
            c.TryGetProperty("AccessKeyId", out var key) is false || c.TryGetProperty("SecretKey", out var secret) is false ||
            c.TryGetProperty("SessionToken", out var token) is false)
            throw new CloudIdentityException("identity pool answer without credentials");
        // Expiration is read as seconds since the Unix epoch, fractions allowed: 3600 means 01:00
        // UTC on the epoch day. If it is absent or not a number, the keys are assumed to last one
        // hour from now.
        DateTime expires = c.TryGetProperty("Expiration", out var e2) && e2.ValueKind == JsonValueKind.Number
            ? DateTime.UnixEpoch.AddSeconds(e2.GetDouble())
            : DateTime.UtcNow.AddHours(1);
        return new CredentialsRefreshState(new ImmutableCredentials(key.GetString(), secret.GetString(), token.GetString()), expires);
    }

    private async Task<string> IdentityIdAsync()
    {
        lock (_profileLock)
        {
            string kept = _profile.GetString(IdentityIdKey);
            if (!string.IsNullOrEmpty(kept)) return kept;
        }
        var answer = await CallAsync("GetId", new Dictionary<string, string> { ["IdentityPoolId"] = _options.IdentityPoolId });
        string? id = answer.TryGetProperty("IdentityId", out var v) ? v.GetString() : null;
        if (string.IsNullOrEmpty(id)) throw new CloudIdentityException("identity pool answer without an identity");
        // Two callers may both have found no id and asked the pool. Whoever stores first wins, and
        // the other drops its own id and returns the stored one, so both end up with the same
        // identity.
        lock (_profileLock)
        {
            string kept = _profile.GetString(IdentityIdKey);
            if (!string.IsNullOrEmpty(kept)) return kept;
            _profile.SetString(IdentityIdKey, id);
        }
        return id;
    }

    private void Forget(string identity)
    {
        lock (_profileLock)
        {
            // Deletes only the id that was refused. If another caller has already replaced it, the
            // newer id stays.
            if (_profile.GetString(IdentityIdKey) == identity) _profile.DeleteKey(IdentityIdKey);
        }
    }

    private async Task<JsonElement> CallAsync(string action, Dictionary<string, string> body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _options.IdentityUri)
        {
            Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8),
        };
        // Replaces the text/plain type that StringContent sets by default; the service's JSON
        // protocol expects this type, and the action is named in the X-Amz-Target header rather
        // than in the URL.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-amz-json-1.1");
        request.Headers.Add("X-Amz-Target", "AWSCognitoIdentityService." + action);
        using var timeout = new CancellationTokenSource(_options.IdentityTimeout);
        HttpResponseMessage response;
        try
        {
            response = await _http.SendAsync(request, timeout.Token);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            // Only the exception's type name is passed on, so details of the request do not reach
            // the message.
            throw new CloudIdentityException(action + " did not complete (" + e.GetType().Name + ")");
        }
        using (response)
        {
            string text = await response.Content.ReadAsStringAsync(timeout.Token);
            JsonElement root;
            // Clone detaches the element from its document so that it can be returned. Text that
            // is not JSON leaves root undefined instead of throwing, so an HTML error page with
            // status 503 is still reported with its status below.
            try { root = JsonDocument.Parse(text).RootElement.Clone(); }
            catch (JsonException) { root = default; }
            if (!response.IsSuccessStatusCode)
            {
                string kind = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("__type", out var t) ? t.GetString() ?? "" : "";
                // Drops a namespace prefix: "some.prefix#ResourceNotFoundException" becomes
                // "ResourceNotFoundException". Without a '#', LastIndexOf gives -1, the slice
                // starts at 0 and the whole text is kept.
                kind = kind[(kind.LastIndexOf('#') + 1)..];
                throw new CloudIdentityException(action + " refused: " +
                    (kind.Length > 0 ? kind : "error") + " (" + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + ")");
            }
            if (root.ValueKind != JsonValueKind.Object) throw new CloudIdentityException(action + " answered no JSON object");
            return root;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _http.Dispose();
        base.Dispose(disposing);
    }
}
