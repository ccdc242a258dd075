/*
 * Runs the share service in process against a bucket in moto's store and checks its answers over
 * HTTP. ShareHost turns an endpoint and bucket into service settings, and LinkFor encodes a plain
 * query into a link. xUnit builds ShareServiceTests anew for each test case, so each gets its own
 * bucket, seeded with one picture, and its own host and client. Tests needing another setting
 * start a second ShareHost over the same bucket, leaving the shared one untouched.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Pieceful.Shared;
using Pieceful.Testing;

namespace Pieceful.Share.Tests;

/// <summary>The service hosted in process over a bucket of moto's store.</summary>
public sealed class ShareHost : WebApplicationFactory<Program>
{
    /// <summary>
    /// Kept in a field because ConfigureWebHost runs later, when the first client or server is
    /// asked for, not during construction.
    /// </summary>
    private readonly Dictionary<string, string> _settings;

    public ShareHost(string endpoint, string bucket, Dictionary<string, string>? more = null) =>
        _settings = Settings(endpoint, bucket, more);

    /// <summary>The service's environment for a bucket of the test store.</summary>
    public static Dictionary<string, string> Settings(string endpoint, string bucket, Dictionary<string, string>? more = null)
    {
        // A complete working set, so a test passes only what it changes. SharedPuzzle feeds the
        // same set to a separate process as environment variables.
        var settings = new Dictionary<string, string>
        {
            ["PIECEFUL_S3_ENDPOINT"] = endpoint,
            ["PIECEFUL_S3_BUCKET"] = bucket,
            ["PIECEFUL_S3_REGION"] = MotoServer.Region,
            ["PIECEFUL_GAME_URL"] = "https://pieceful.example/get",
            ["PIECEFUL_SHARE_STORE_TIMEOUT"] = "3",
            ["AWS_ACCESS_KEY_ID"] = "testing",
            ["AWS_SECRET_ACCESS_KEY"] = "testing",
        };
        // Applied last, so a caller's value replaces the default of the same name. A null argument
        // counts as no overrides.
        foreach (var (k, v) in more ?? new()) settings[k] = v;
        return settings;
    }

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        // Settings go into this host's configuration and not into the process environment, so
        // hosts with different buckets can live side by side.
        foreach (var (k, v) in _settings) builder.UseSetting(k, v);
    }

    /// <summary>The address part of a link for this host: the game appends the encoded query to it.</summary>
    public const string Page = "/?";

    /// <summary>
    /// The result is relative and starts with /?, so the test client resolves it against its own
    /// base address.
    /// </summary>
    public static string LinkFor(string plainQuery) => ShareLink.Link(Page, plainQuery);
}

[Collection(MotoCollection.Name)]
public class ShareServiceTests : IDisposable
{
    private readonly MotoServer _moto;
    private readonly string _bucket;
    private readonly ShareHost _host;
    private readonly HttpClient _http;
    /// <summary>
    /// The same array is uploaded and later compared with what comes back, so no test may modify
    /// it.
    /// </summary>
    private readonly byte[] _picture = TestPicture.Jpeg(256);

    public ShareServiceTests(MotoServer moto)
    {
        _moto = moto;
        // Without moto the constructor must still succeed, so the fields stay null and no bucket
        // or host is made. A test body that used them in that state would fail with a null
        // reference.
        if (!MotoServer.Available) { _bucket = ""; _host = null!; _http = null!; return; }
        _bucket = moto.CreateBucket();
        _moto.PutObject(_bucket, "quarvel/uploads/1712345678_3.jpg", _picture);
        _host = new ShareHost(moto.Endpoint, _bucket);
        // Redirects are not followed, so a redirect would show up as its own status instead of
        // that of the page behind it.
        _http = _host.CreateClient(new WebApplicationFactoryClientOptions { AllowAutoRedirect = false });
    }

    public void Dispose()
    {
        // The null checks cover the early return in the constructor. The client goes before the
        // host that serves it.
        _http?.Dispose();
        _host?.Dispose();
    }

    private static string Attr(string html, string name)
    {
        // Takes the first match and needs double quotes. The name is not anchored, so asking for
        // grid would also match data-grid; pass the full attribute name.
        var m = Regex.Match(html, name + "=\"([^\"]*)\"");
        Assert.True(m.Success, "no " + name + " in the page");
        // Decoding matters for addresses: a query separator written as &amp; in the markup must be
        // a bare & before the address can be fetched.
        return WebUtility.HtmlDecode(m.Groups[1].Value);
    }

    [MotoFact]
    public async Task A_valid_link_gives_the_page_with_a_working_picture_address()
    {
        // A 5x5 grid must appear as 5 in data-grid and as its product, 25, in the visible count.
        var r = await _http.GetAsync(ShareHost.LinkFor("img=1712345678_3&size=5x5&isRotate=true&name=Our trip"));
        string html = await r.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        Assert.Equal("5", Attr(html, "data-grid"));
        Assert.Equal("true", Attr(html, "data-rotate"));
        Assert.Contains(">Our trip</h1>", html);
        Assert.Contains(">25</span>", html);
        Assert.Contains("href=\"https://pieceful.example/get\"", html);
        string src = Attr(html, "data-src");
        Assert.StartsWith(_moto.Endpoint + "/" + _bucket + "/quarvel/uploads/1712345678_3.jpg?", src);
        Assert.Contains("X-Amz-Expires=", src);

        // A separate client is needed because _http talks to the in-process server only. It sends
        // no credentials, so the fetch works only if the address carries its own authorisation.
        using var plain = new HttpClient();
        Assert.Equal(_picture, await plain.GetByteArrayAsync(src));

        // Single also fails when the header is sent twice.
        string csp = r.Headers.GetValues("Content-Security-Policy").Single();
        Assert.Contains("default-src 'none'", csp);
        Assert.Contains("script-src 'self'", csp);
        Assert.Contains("img-src 'self' " + _moto.Endpoint, csp);
        // Rules out keywords such as 'unsafe-inline' and 'unsafe-eval' in every directive at once.
        Assert.DoesNotContain("unsafe", csp);
        Assert.Equal("nosniff", r.Headers.GetValues("X-Content-Type-Options").Single());
        Assert.Equal("no-store", r.Headers.CacheControl!.ToString());
    }

    /// <summary>
    /// Static because xUnit reads member data without a test instance. The LinkFor entries decode
    /// properly and fail on their fields, while the raw ones fail earlier: in %C3%28 the lead byte
    /// C3 is followed by 28, which is no continuation byte.
    /// </summary>
    public static TheoryData<string> BrokenLinks => new()
    {
        "/",
        "/?",
        "/?img=1712345678_3&size=4x4&isRotate=false",                     // not encoded
        ShareHost.LinkFor("img=1712345678&size=4x4&isRotate=false"),     // no puzzle id
        ShareHost.LinkFor("img=1712345678_x&size=4x4&isRotate=false"),
        ShareHost.LinkFor("img=../../etc_3&size=4x4&isRotate=false"),
        ShareHost.LinkFor("img=1712345678_3&size=7x7&isRotate=false"),   // not one of the nine grids
        ShareHost.LinkFor("img=1712345678_3&size=4x5&isRotate=false"),
        ShareHost.LinkFor("img=1712345678_3&size=4x4&isRotate=maybe"),
        ShareHost.LinkFor("img=1712345678_3&size=4x4"),
        ShareHost.LinkFor("img=1712345678_3&size=4x4&isRotate=false&title=x"),
        ShareHost.LinkFor("size=4x4&img=1712345678_3&isRotate=false"),
        "/?%ZZ",
        "/?%C3%28",
    };

    [MotoTheory]
    [MemberData(nameof(BrokenLinks))]
    public async Task A_broken_link_gives_a_plain_400_page(string link)
    {
        var r = await _http.GetAsync(link);
        string html = await r.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
        Assert.Contains("This link is broken", html);
        Assert.DoesNotContain("<script", html);
    }

    [MotoFact]
    public async Task A_picture_no_longer_in_the_store_gives_the_404_page()
    {
        // The link is well formed but only picture 3 was uploaded, so the answer depends on the
        // store and not on parsing.
        var r = await _http.GetAsync(ShareHost.LinkFor("img=1712345678_4&size=4x4&isRotate=false"));
        Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
        Assert.Contains("This puzzle is no longer shared", await r.Content.ReadAsStringAsync());
    }

    [MotoTheory]
    [InlineData("0", HttpStatusCode.NotFound)]
    [InlineData("60", HttpStatusCode.OK)]
    public async Task A_found_picture_is_remembered_only_for_the_set_time(string seconds, HttpStatusCode afterDelete)
    {
        _moto.PutObject(_bucket, "quarvel/uploads/1712345678_9.jpg", _picture);
        // With 0 the second request asks the store again and gets 404; with 60 the remembered find
        // still gives 200 after the object is gone.
        using var host = new ShareHost(_moto.Endpoint, _bucket, new() { ["PIECEFUL_SHARE_REMEMBER_SECONDS"] = seconds });
        using var http = host.CreateClient();
        string link = ShareHost.LinkFor("img=1712345678_9&size=4x4&isRotate=false");
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(link)).StatusCode);
        // Deleted straight from the store, so the service gets no hint that the picture has gone.
        using (var s3 = _moto.S3()) await s3.DeleteObjectAsync(_bucket, "quarvel/uploads/1712345678_9.jpg");
        Assert.Equal(afterDelete, (await http.GetAsync(link)).StatusCode);
    }

    [MotoFact]
    public async Task A_store_that_does_not_answer_gives_a_503_not_a_404()
    {
        // A free port has no listener, so the store call fails instead of answering that the
        // object is missing.
        using var host = new ShareHost("http://127.0.0.1:" + MotoServer.FreePort(), _bucket);
        using var http = host.CreateClient();
        var r = await http.GetAsync(ShareHost.LinkFor("img=1712345678_3&size=4x4&isRotate=false"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, r.StatusCode);
        Assert.Contains("cannot be opened right now", await r.Content.ReadAsStringAsync());
    }

    [MotoTheory]
    [InlineData("<script>alert('x')</script>")]
    [InlineData("\" onmouseover=\"alert(1)\" x=\"")]
    [InlineData("' autofocus onfocus='alert(1)")]
    [InlineData("</h1><img src=x onerror=alert(1)>")]
    [InlineData("&lt;b&gt; & &amp;")]
    public async Task A_name_is_text_never_markup(string name)
    {
        // The name is added unescaped, ampersands included, because it is the last field and is
        // read whole to the end.
        var r = await _http.GetAsync(ShareHost.LinkFor("img=1712345678_3&size=4x4&isRotate=false&name=" + name));
        string html = await r.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        Assert.DoesNotContain(name, html);
        // The single script tag belongs to the page, so a second one would have come from the
        // name.
        Assert.Single(Regex.Matches(html, "<script"));
        Assert.DoesNotContain("<img", html);
        // The classes [^"]* and [^<]* stop at the first raw quote or angle bracket, so a name that
        // broke out of either place would spoil the match.
        var title = Regex.Match(html, "<h1 class=\"title\" title=\"([^\"]*)\">([^<]*)</h1>");
        Assert.True(title.Success, "the title lost its shape");
        Assert.Equal(name, WebUtility.HtmlDecode(title.Groups[1].Value));
        Assert.Equal(name, WebUtility.HtmlDecode(title.Groups[2].Value));
    }

    [MotoFact]
    public async Task A_long_name_is_shown_whole_and_an_overlong_query_is_refused()
    {
        // Ten characters times 40 gives 400, ending in a space, so trimming or shortening would be
        // noticed.
        string name = string.Concat(Enumerable.Repeat("Long name ", 40));
        var ok = await _http.GetAsync(ShareHost.LinkFor("img=1712345678_3&size=4x4&isRotate=false&name=" + name));
        Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        Assert.Contains(">" + name + "</h1>", await ok.Content.ReadAsStringAsync());

        var tooLong = await _http.GetAsync(ShareHost.LinkFor("img=1712345678_3&size=4x4&isRotate=false&name=" + new string('x', 3000)));
        Assert.Equal(HttpStatusCode.RequestUriTooLong, tooLong.StatusCode);
    }

    [MotoFact]
    public async Task A_client_over_its_rate_gets_429_pages()
    {
        // A fresh host starts with an empty count, so requests from other tests cannot use up the
        // limit of 3.
        using var host = new ShareHost(_moto.Endpoint, _bucket, new() { ["PIECEFUL_SHARE_RATE_LIMIT"] = "3" });
        using var http = host.CreateClient();
        string link = ShareHost.LinkFor("img=1712345678_3&size=4x4&isRotate=false");
        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 5; i++) codes.Add((await http.GetAsync(link)).StatusCode);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], codes);
        // The sixth request asks for an asset, which shows that assets come under the same limit
        // as the page.
        var last = await http.GetAsync("/share.js");
        Assert.Equal(HttpStatusCode.TooManyRequests, last.StatusCode);
        Assert.Equal("60", last.Headers.GetValues("Retry-After").Single());
    }

    [MotoTheory]
    [InlineData("GET", "/quarvel/uploads/")]
    [InlineData("GET", "/quarvel/uploads/1712345678_3.jpg")]
    [InlineData("GET", "/Assets/")]
    [InlineData("GET", "/bin/")]
    [InlineData("PUT", "/quarvel/uploads/x_1.jpg")]
    [InlineData("POST", "/")]
    [InlineData("DELETE", "/")]
    public async Task Nothing_lists_or_writes_objects(string method, string path)
    {
        // The body is sent with GET too. Either 404 or 405 counts as refusal, since which one
        // comes back depends on whether another method is routed at that path.
        var r = await _http.SendAsync(new HttpRequestMessage(new HttpMethod(method), path) { Content = new ByteArrayContent([1, 2, 3]) });
        Assert.True(r.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed, method + " " + path + " gave " + r.StatusCode);
        // The status alone would not prove that nothing happened, so the store is read directly
        // for both the old object and the new key.
        Assert.Equal(_picture, _moto.ReadObject(_bucket, "quarvel/uploads/1712345678_3.jpg"));
        Assert.Null(_moto.ReadObject(_bucket, "quarvel/uploads/x_1.jpg"));
    }

    [MotoTheory]
    [InlineData("/share.js", "text/javascript")]
    [InlineData("/share.css", "text/css")]
    public async Task The_page_assets_come_from_the_service_itself(string path, string type)
    {
        var r = await _http.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        Assert.Equal(type, r.Content.Headers.ContentType!.MediaType);
        Assert.True((await r.Content.ReadAsByteArrayAsync()).Length > 500);
        var again = new HttpRequestMessage(HttpMethod.Get, path);
        // Sends back the tag just received, quotes included, so an unchanged asset must answer 304
        // without its body.
        again.Headers.TryAddWithoutValidation("If-None-Match", r.Headers.ETag!.Tag);
        Assert.Equal(HttpStatusCode.NotModified, (await _http.SendAsync(again)).StatusCode);
    }
}
