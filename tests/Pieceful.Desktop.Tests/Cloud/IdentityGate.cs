/*
 * Answers identity pool calls on a loopback port, counting them and either relaying them to moto
 * or replying with an error of its own. Loop handles one request at a time and hands it to Answer,
 * which chooses by the current Behaviour. Tests may change Behaviour between calls, and
 * ForgetIdentityOnce resets itself to Relay after one use. The counters are read from the test's
 * thread while Loop's thread updates them, hence the Interlocked and Volatile access.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pieceful.Testing;

/// <summary>
/// A loopback stand-in in front of moto's identity pool service that passes calls on, refuses
/// them, forgets identities, or shortens the life of the credentials it hands out.
/// </summary>
public sealed class IdentityGate : IDisposable
{
    public enum Mode { Relay, Refuse, ForgetIdentityOnce, ShortLived, LongLived }

    private readonly HttpListener _listener = new();
    private readonly HttpClient _upstream = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly string _target;
    private readonly Task _loop;
    private int _getId, _getCredentials;

    public Mode Behaviour { get; set; }
    public string Endpoint { get; }
    public int GetIdCalls => Volatile.Read(ref _getId);
    public int GetCredentialsCalls => Volatile.Read(ref _getCredentials);

    public IdentityGate(string motoEndpoint, Mode mode)
    {
        _target = motoEndpoint + "/";
        Behaviour = mode;
        int port = MotoServer.FreePort();
        Endpoint = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/";
        _listener.Prefixes.Add(Endpoint);
        // The port must be listening before the constructor returns, since callers hand Endpoint
        // to a client straight away.
        _listener.Start();
        _loop = Task.Run(Loop);
    }

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // A failure while answering one call is swallowed so that the loop survives for the
            // next, and the response is closed either way so the client is not left waiting.
            try { await Answer(ctx); }
            catch (Exception e) when (e is HttpListenerException or IOException or HttpRequestException) { }
            finally { ctx.Response.Close(); }
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        // The operation is named in this header, not in the URL, so calls are told apart by its
        // ending.
        string target = ctx.Request.Headers["X-Amz-Target"] ?? "";
        string body = await new StreamReader(ctx.Request.InputStream).ReadToEndAsync();
        bool credentials = target.EndsWith(".GetCredentialsForIdentity", StringComparison.Ordinal);
        // Counted before any refusal, so rejected calls are included in the totals.
        if (credentials) Interlocked.Increment(ref _getCredentials);
        else if (target.EndsWith(".GetId", StringComparison.Ordinal)) Interlocked.Increment(ref _getId);

        if (Behaviour == Mode.Refuse)
        {
            await Write(ctx, 400, "{\"__type\":\"NotAuthorizedException\",\"message\":\"Unauthenticated access is not supported for this identity pool.\"}");
            return;
        }
        if (Behaviour == Mode.ForgetIdentityOnce && credentials)
        {
            // Switched before the reply is written, so the client's next attempt already meets a
            // relaying gate.
            Behaviour = Mode.Relay;
            await Write(ctx, 400, "{\"__type\":\"ResourceNotFoundException\",\"message\":\"Identity not found\"}");
            return;
        }
        var forward = new HttpRequestMessage(HttpMethod.Post, _target) { Content = new StringContent(body, Encoding.UTF8, "application/x-amz-json-1.1") };
        // Only the operation name and the body are passed on; other headers of the caller are
        // dropped.
        forward.Headers.Add("X-Amz-Target", target);
        using var r = await _upstream.SendAsync(forward);
        string answer = await r.Content.ReadAsStringAsync();
        // The local pool's own lifetime is its choice (a minute and a half in some versions); tests that
        // care set it: one minute (inside the renewal margin) or an hour (well outside it).
        if (Behaviour is Mode.ShortLived or Mode.LongLived && credentials && r.IsSuccessStatusCode)
        {
            var node = JsonNode.Parse(answer)!;
            long life = Behaviour == Mode.ShortLived ? 60_000 : 3_600_000;
            // The protocol takes seconds since 1970 with a fraction. For example,
            // 1,700,000,000,500 ms plus 60,000 becomes 1700000060.5.
            node["Credentials"]!["Expiration"] = (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + life) / 1000.0;
            answer = node.ToJsonString();
        }
        await Write(ctx, (int)r.StatusCode, answer);
    }

    private static async Task Write(HttpListenerContext ctx, int status, string json)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/x-amz-json-1.1";
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        await ctx.Response.OutputStream.WriteAsync(bytes);
    }

    public void Dispose()
    {
        // Stopping the listener makes the pending GetContextAsync fail, which is how Loop ends.
        // The upstream client is disposed only after waiting for it.
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(2000); } catch (AggregateException) { }
        _upstream.Dispose();
    }
}
