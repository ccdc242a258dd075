/*
 * Answers the service's HTTP requests: the puzzle page at the root, three embedded assets, and a
 * 404 page for the rest. SecurityHeaders runs first and sets a strict default policy. PuzzlePage
 * then checks the query length, decodes the link through ReadLink, asks PictureStore about the
 * picture, and turns each outcome into a status and a page from Pages. Only a found picture widens
 * the policy, to let the browser load it from the store.
 */
using System.Reflection;
using System.Text;
using Pieceful.Shared;

namespace Pieceful.Share;

/// <summary>The only things the service answers: the puzzle page, its style and its script.</summary>
public static class ShareEndpoints
{
    /// <summary>
    /// Leaves out img-src on purpose: each user of this constant appends its own, and without one
    /// images would fall back to default-src 'none'.
    /// </summary>
    private const string BaseCsp =
        "default-src 'none'; script-src 'self'; style-src 'self'; connect-src 'none'; font-src 'none'; " +
        "object-src 'none'; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";

    private sealed record Asset(byte[] Bytes, string ContentType, string ETag);

    /// <summary>
    /// Filled once by the static initializer. Map reads it during startup, so a missing resource
    /// stops the service there and not on a later request.
    /// </summary>
    private static readonly Dictionary<string, Asset> Assets = new(StringComparer.Ordinal)
    {
        ["/share.js"] = Load("share.js", "text/javascript; charset=utf-8"),
        ["/share.css"] = Load("share.css", "text/css; charset=utf-8"),
        ["/favicon.svg"] = Load("favicon.svg", "image/svg+xml"),
    };

    private static Asset Load(string name, string type)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Assets/" + name)
            ?? throw new InvalidOperationException("missing asset " + name);
        using var m = new MemoryStream();
        s.CopyTo(m);
        byte[] bytes = m.ToArray();
        // The first 16 hex digits stand for 8 bytes of the hash, so the tag changes with the
        // content. The quotes are part of the ETag syntax and of the comparison in Map.
        string tag = "\"" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))[..16] + "\"";
        return new Asset(bytes, type, tag);
    }

    /// <summary>
    /// Headers are set before next() because they can no longer change once a later step has
    /// started the response.
    /// </summary>
    public static async Task SecurityHeaders(HttpContext http, Func<Task> next)
    {
        var h = http.Response.Headers;
        h.ContentSecurityPolicy = BaseCsp + "; img-src 'self'";
        h.XContentTypeOptions = "nosniff";
        h.XFrameOptions = "DENY";
        h["Referrer-Policy"] = "no-referrer";
        h["Cross-Origin-Opener-Policy"] = "same-origin";
        await next();
    }

    public static void Map(WebApplication app, ShareOptions options)
    {
        app.MapMethods("/", ["GET", "HEAD"], (HttpContext http, PictureStore store, CancellationToken ct) =>
            PuzzlePage(http, store, options, ct));
        foreach (var (path, asset) in Assets)
        {
            app.MapMethods(path, ["GET", "HEAD"], (HttpContext http) =>
            {
                http.Response.Headers.ETag = asset.ETag;
                http.Response.Headers.CacheControl = "public, max-age=3600";
                // Matches only when the header is exactly this one tag; a list of tags or a weak
                // one gets the full body. The 304 still carries the two headers set above.
                if (http.Request.Headers.IfNoneMatch == asset.ETag) return Results.StatusCode(StatusCodes.Status304NotModified);
                return Results.Bytes(asset.Bytes, asset.ContentType);
            });
        }
        // Anything else, including every folder, is a plain "nothing here": no listing, no writes.
        app.MapFallback((HttpContext http, CancellationToken ct) =>
            WriteHtml(http, StatusCodes.Status404NotFound, Pages.NotFound(options.GameUrl), ct));
    }

    /// <summary>
    /// Status and headers come before the write, which starts the response. With no-store, a
    /// browser does not keep a puzzle page whose signed picture address has since expired.
    /// </summary>
    public static async Task WriteHtml(HttpContext http, int status, string html, CancellationToken ct)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "text/html; charset=utf-8";
        http.Response.Headers.CacheControl = "no-store";
        await http.Response.WriteAsync(html, Encoding.UTF8, ct);
    }

    /// <summary>Reads a link's query back into its fields; null when it is not one the game makes.</summary>
    internal static ShareLink.Fields? ReadLink(string rawQuery)
    {
        string encoded = rawQuery.StartsWith('?') ? rawQuery[1..] : rawQuery;
        // Opening the root with no query, or with a bare question mark, ends here and shows the
        // broken-link page with status 400.
        if (encoded.Length == 0) return null;
        string? unescaped = ShareLink.UnescapeWholeUri(encoded);
        if (unescaped == null) return null;
        return ShareLink.ParsePlainQuery(ShareLink.Decode(unescaped), out _);
    }

    private static async Task PuzzlePage(HttpContext http, PictureStore store, ShareOptions options, CancellationToken ct)
    {
        string raw = http.Request.QueryString.Value ?? "";
        // Checked before any decoding, so an oversized query costs no further work. The length
        // includes the leading question mark.
        if (raw.Length > options.MaxQueryLength)
        {
            await WriteHtml(http, StatusCodes.Status414UriTooLong, Pages.TooLong(options.GameUrl), ct);
            return;
        }
        var link = ReadLink(raw);
        if (link == null)
        {
            await WriteHtml(http, StatusCodes.Status400BadRequest, Pages.Broken(options.GameUrl), ct);
            return;
        }
        // LookUpAsync returns an address only for Found. Both other states return inside the
        // switch, which is what lets the code after it use url without a null check.
        var (state, url) = await store.LookUpAsync(link.Img, ct);
        switch (state)
        {
            case PictureState.Missing:
                await WriteHtml(http, StatusCodes.Status404NotFound, Pages.Gone(options.GameUrl), ct);
                return;
            case PictureState.Unavailable:
                http.Response.Headers.RetryAfter = "60";
                await WriteHtml(http, StatusCodes.Status503ServiceUnavailable, Pages.Unavailable(options.GameUrl), ct);
                return;
        }
        // The picture comes straight from the store, so the page may load images from there too.
        string origin = new Uri(url!).GetLeftPart(UriPartial.Authority);
        // Replaces the default policy from SecurityHeaders, so it must be set before WriteHtml
        // starts the response. The origin is only scheme, host and port; the path and the
        // signature stay out of the header.
        http.Response.Headers.ContentSecurityPolicy = BaseCsp + "; img-src 'self' " + origin;
        await WriteHtml(http, StatusCodes.Status200OK, Pages.Puzzle(url!, link.GridSide, link.IsRotate, link.Name, options.GameUrl), ct);
    }
}
