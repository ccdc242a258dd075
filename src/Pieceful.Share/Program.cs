/*
 * Sets up and runs the web host that serves shared puzzles. Options and the picture store are
 * singletons, and the limiter counts requests per remote address in one-minute windows.
 * ShareEndpoints supplies the header middleware, the routes and the HTML writer used for
 * rejections.
 */
using System.Threading.RateLimiting;
using Pieceful.Share;

var builder = WebApplication.CreateBuilder(args);
builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
builder.Services.AddSingleton(sp => ShareOptions.From(sp.GetRequiredService<IConfiguration>()));
builder.Services.AddSingleton<PictureStore>();
builder.Services.AddRateLimiter(limiter =>
{
    limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
    // One window per client address; a copy behind a proxy should be given the forwarded address.
    limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
        RateLimitPartition.GetFixedWindowLimiter(
            http.Connection.RemoteIpAddress?.ToString() ?? "local",
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = http.RequestServices.GetRequiredService<ShareOptions>().RequestsPerMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            }));
    limiter.OnRejected = async (ctx, ct) =>
    {
        var options = ctx.HttpContext.RequestServices.GetRequiredService<ShareOptions>();
        // Sixty seconds matches the limiter's one-minute window, so a client that waits this long
        // meets a fresh one.
        ctx.HttpContext.Response.Headers.RetryAfter = "60";
        await ShareEndpoints.WriteHtml(ctx.HttpContext, StatusCodes.Status429TooManyRequests, Pages.TooMany(options.GameUrl), ct);
    };
});
builder.WebHost.ConfigureKestrel(k =>
{
    k.AddServerHeader = false;
    k.Limits.MaxRequestBodySize = 0;
});

var app = builder.Build();
// Must stay ahead of the rate limiter: a rejected request goes no further, and its 429 page needs
// these headers too.
app.Use(ShareEndpoints.SecurityHeaders);
app.UseRateLimiter();
ShareEndpoints.Map(app, app.Services.GetRequiredService<ShareOptions>());
app.Run();

/// <summary>Entry point, public so the tests can host the service in process.</summary>
public partial class Program;
