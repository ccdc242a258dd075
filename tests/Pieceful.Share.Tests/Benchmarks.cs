using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pieceful.Testing;

namespace Pieceful.Share.Tests;

/// <summary>
/// The share page's benchmarks, run by hand or by CI when wanted, never as tests:
///   dotnet run --project tests/Pieceful.Share.Tests -- bench [page] [load]
/// page: time from the picture's arrival to the pieces drawn, 400 pieces, headless chromium.
/// load: page requests at a fixed rate against 127.0.0.1 for a bounded time, with latency percentiles.
/// upload: a 2 MB picture through the desktop's cloud client to the loopback store, start to success.
/// </summary>
public static class Benchmarks
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "bench")
        {
            Console.Error.WriteLine("usage: bench [page] [load] [--rate N] [--seconds S]");
            return 2;
        }
        var which = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal) && !char.IsDigit(a[0])).ToHashSet();
        if (which.Count == 0) which = ["page", "load", "upload"];
        int rate = Option(args, "--rate", 500), seconds = Option(args, "--seconds", 10);
        if (!MotoServer.Available) { Console.Error.WriteLine(MotoServer.Missing); return 2; }

        using var moto = new MotoServer();
        using var puzzle = new SharedPuzzle(moto, pictureSide: 2048, new() { ["PIECEFUL_SHARE_RATE_LIMIT"] = "100000000" });
        puzzle.UploadAsync(1).GetAwaiter().GetResult();
        string link = puzzle.LinkFromTheGame(1, 400, true, "Benchmark");
        if (which.Contains("page"))
        {
            if (Chromium.Missing is { } why) Console.WriteLine("page: skipped, " + why);
            else PageReady(link).GetAwaiter().GetResult();
        }
        if (which.Contains("load")) Load(link, rate, seconds).GetAwaiter().GetResult();
        if (which.Contains("upload")) Upload(puzzle).GetAwaiter().GetResult();
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    private static string Ms(double v) => v.ToString("0.0", CultureInfo.InvariantCulture) + " ms";

    private static double Percentile(List<double> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static async Task PageReady(string link)
    {
        const int Runs = 12;
        var (playwright, browser) = await Chromium.LaunchAsync();
        var ready = new List<double>();
        try
        {
            for (int run = 0; run < Runs; run++)
            {
                var page = await browser.NewPageAsync(new() { ViewportSize = new() { Width = 1280, Height = 800 } });
                await page.GotoAsync(link);
                await page.WaitForFunctionAsync("() => window.shareJigsaw && window.shareJigsaw.state().ready", null, new() { Timeout = 30_000 });
                var t = await page.EvaluateAsync<JsonElement>("() => window.shareJigsaw.timings");
                double ms = t.GetProperty("piecesDrawn").GetDouble() - t.GetProperty("pictureLoaded").GetDouble();
                if (run > 0) ready.Add(ms); // the first run warms the browser's caches
                await page.CloseAsync();
            }
        }
        finally
        {
            await browser.CloseAsync();
            playwright.Dispose();
        }
        ready.Sort();
        Console.WriteLine($"page ready, 400 pieces, picture 2048 x 2048, 1280 x 800, {ready.Count} runs: " +
            $"median {Ms(Percentile(ready, 0.5))}, p90 {Ms(Percentile(ready, 0.9))}, max {Ms(ready[^1])} (target under 300 ms)");
    }

    private static async Task Upload(SharedPuzzle puzzle)
    {
        byte[] bytes = TestPicture.Jpeg(2000, grain: 40, quality: 95);
        var times = new List<double>();
        for (int run = 0; run < 6; run++)
        {
            var clock = Stopwatch.StartNew();
            await puzzle.UploadAsync(100 + run, bytes);
            // Each run makes its own identity and client, as a first share after start does.
            if (run > 0) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"upload, {(bytes.Length / 1e6).ToString("0.0", CultureInfo.InvariantCulture)} MB picture to the loopback store, {times.Count} runs: " +
            $"median {Ms(Percentile(times, 0.5))}, max {Ms(times[^1])}");
    }

    private static async Task Load(string link, int rate, int seconds)
    {
        int total = rate * seconds;
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            Timeout = TimeSpan.FromSeconds(10),
        };
        // Warm the connection pool and the service's first request.
        for (int i = 0; i < 50; i++) (await http.GetAsync(link)).Dispose();

        var latencies = new double[total];
        int failures = 0;
        var clock = Stopwatch.StartNew();
        var tasks = new List<Task>(total);
        // Open loop: request i leaves at i / rate seconds whatever the earlier ones are doing,
        // and its time counts from that moment, so a slow service cannot slow the load down.
        for (int i = 0; i < total; i++)
        {
            double due = i * 1000.0 / rate;
            double wait = due - clock.Elapsed.TotalMilliseconds;
            if (wait > 1) await Task.Delay(TimeSpan.FromMilliseconds(wait));
            int n = i;
            tasks.Add(Task.Run(async () =>
            {
                try
                {
                    using var r = await http.GetAsync(link);
                    await r.Content.ReadAsByteArrayAsync();
                    if (!r.IsSuccessStatusCode) Interlocked.Increment(ref failures);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    Interlocked.Increment(ref failures);
                }
                latencies[n] = clock.Elapsed.TotalMilliseconds - due;
            }));
        }
        await Task.WhenAll(tasks);
        double elapsed = clock.Elapsed.TotalSeconds;
        var sorted = latencies.ToList();
        sorted.Sort();
        Console.WriteLine($"load, {total} page requests at {rate}/s to 127.0.0.1 over {elapsed.ToString("0.0", CultureInfo.InvariantCulture)} s " +
            $"({(total / elapsed).ToString("0", CultureInfo.InvariantCulture)}/s achieved), {failures} failed: " +
            $"p50 {Ms(Percentile(sorted, 0.5))}, p99 {Ms(Percentile(sorted, 0.99))}, max {Ms(sorted[^1])} (target p99 under 20 ms)");
    }
}
