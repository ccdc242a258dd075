/*
 * Measures the peak memory of one picture import by running the program twice. The first Run makes
 * a large JPEG in a temporary folder and starts the program again with PictureVariable set; that
 * child sees the variable, calls Measure and prints one line. Measure warms up the libraries,
 * notes the idle figure, resets the system's peak and then loads, cuts, encodes and writes the
 * picture. The peak comes from the Linux process status where it can be reset, and from
 * PeakSampler's thread as well. The order of idle figure, reset and import is what makes the
 * difference meaningful.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>
/// `--bench photo`: the memory a 6000 × 4000 JPEG takes on its way to a puzzle picture (header
/// check, shrinking decode, display copy, cut, encode, write), as resident memory above the idle
/// figure, measured in a fresh process so the fixture's own making is not counted.
/// </summary>
public static class PhotoBench
{
    /// <summary>
    /// Holds the fixture's path, and by being set tells the process that it is the measuring child.
    /// </summary>
    public const string PictureVariable = "PIECEFUL_BENCH_PICTURE";
    public const int Width = 6000, Height = 4000;
    /// <summary>
    /// 250 MB is 262,144,000 bytes; the result must stay below it to read "within".
    /// </summary>
    public const long LimitBytes = 250L * 1024 * 1024;

    public static int Run()
    {
        string? picture = Environment.GetEnvironmentVariable(PictureVariable);
        if (!string.IsNullOrEmpty(picture))
        {
            Console.WriteLine(Measure(picture));
            return 0;
        }
        string dir = Directory.CreateTempSubdirectory("pieceful-bench-photo-").FullName;
        try
        {
            string file = Path.Combine(dir, "photo.jpg");
            File.WriteAllBytes(file, MakePhoto(Width, Height));
            // Without the shell the child can be given an environment variable, and it prints to
            // this console.
            var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
            // Under "dotnet pieceful.dll" the program is the host: hand it the assembly again.
            if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(typeof(PhotoBench).Assembly.Location);
            foreach (string a in new[] { "--bench", "photo", "--data-dir", dir }) start.ArgumentList.Add(a);
            // Without this the child would take the parent's branch and start a further process.
            start.Environment[PictureVariable] = file;
            using var child = Process.Start(start) ?? throw new InvalidOperationException("the measuring process did not start");
            // The wait also keeps the picture in place until the child is done, as the finally
            // block deletes the folder.
            child.WaitForExit();
            return child.ExitCode;
        }
        finally
        {
            // A folder that can't be deleted must not replace the result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A photo-like picture: smooth light with fine noise, so the JPEG has a camera's size.</summary>
    private static byte[] MakePhoto(int w, int h)
    {
        // Unpacked this takes 6000 × 4000 × 4 = 96,000,000 bytes, which is why it is made in the
        // parent.
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), new[] { new SKColor(250, 170, 90), new SKColor(40, 80, 150) }, SKShaderTileMode.Clamp);
            // The fixed seed (7) gives the same noise in each run, so results can be compared.
            using var noise = SKShader.CreatePerlinNoiseTurbulence(0.02f, 0.02f, 4, 7);
            using var paint = new SKPaint { Shader = SKShader.CreateCompose(sky, noise, SKBlendMode.Overlay) };
            canvas.DrawRect(0, 0, w, h, paint);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }

    private static string Measure(string file)
    {
        // Warm up every piece once on a small picture, so the idle figure has the libraries loaded.
        using (var warm = new SKBitmap(300, 300))
        {
            warm.Erase(SKColors.Gray);
            using var data = warm.Encode(SKEncodedImageFormat.Jpeg, 90);
            // The lambda turns Open's out parameter into the pair that Load expects: a picture or
            // a problem.
            var (p, d, _) = PhotoService.Load(() => PictureImport.Open(new MemoryStream(data.ToArray()), "warm", out var pr) is { } s ? (s, null) : (null, pr));
            using (p) using (var cut = PictureImport.Cut(p!.Bitmap, PictureImport.CentredSquare(300, 300), 256)) PictureImport.Encode(cut);
            d?.Destroy();
        }
        // The first pass finds dead objects, the wait lets their finalizers release native memory,
        // and the second pass collects what they held. Leftovers would raise the idle figure and
        // hide part of the import's cost.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long idle = Rss();
        // Without a reset the system's peak could still be that of the warm-up.
        bool resetPeak = ResetPeak();
        // Disposed on the early returns too, so the thread ends there as well.
        using var sampler = new PeakSampler();

        var clock = Stopwatch.StartNew();
        var (picture, display, problem) = PhotoService.Load(() => PictureImport.Open(file, out var pr) is { } s ? (s, null) : (null, pr));
        if (picture == null) return "bench photo: the picture was refused: " + problem?.Message;
        double decodeMs = clock.Elapsed.TotalMilliseconds;
        string dir = Path.GetDirectoryName(file)!;
        using (picture)
        {
            using var cut = PictureImport.Cut(picture.Bitmap, PictureImport.CentredSquare(picture.Bitmap.Width, picture.Bitmap.Height));
            // Written beside the fixture, in the folder Run deletes.
            var failed = PictureImport.WriteAtomically(PictureImport.Encode(cut), dir, "0");
            if (failed != null) return "bench photo: writing failed: " + failed.Message;
        }
        double totalMs = clock.Elapsed.TotalMilliseconds;
        // Kept until after the write, so the display copy counts towards the peak.
        display?.Destroy();
        // Takes the higher figure; if the reset failed, the system's peak counts as 0 and the
        // samples decide alone.
        long peak = Math.Max(resetPeak ? PeakRss() : 0, sampler.Stop());
        long above = peak - idle;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench photo: {Width}x{Height} JPEG ({new FileInfo(file).Length / 1048576.0:F1} MB) to a {PictureImport.PictureSize}x{PictureImport.PictureSize} picture: " +
            $"idle {idle / 1048576.0:F0} MB, peak {peak / 1048576.0:F0} MB, above idle {above / 1048576.0:F0} MB (limit {LimitBytes / 1048576} MB: {(above < LimitBytes ? "within" : "OVER")}); " +
            $"decode {decodeMs:F0} ms, all {totalMs:F0} ms");
    }

    private static long Rss() => StatusField("VmRSS:") ?? Process.GetCurrentProcess().WorkingSet64;

    private static long PeakRss() => StatusField("VmHWM:") ?? 0;

    // Writing 5 to clear_refs sets the peak back to the current figure (Linux).
    private static bool ResetPeak()
    {
        // Where there is no /proc the write throws an IOException, and false leaves the peak to
        // the sampler.
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return StatusField("VmHWM:") != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static long? StatusField(string name)
    {
        try
        {
            // A line such as "VmRSS: 123456 kB" gives 123456 × 1024 = 126,418,944 bytes. A missing
            // file, field or number gives null, and the callers fall back.
            foreach (string line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(name, StringComparison.Ordinal))
                    return long.Parse(line[name.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    /// <summary>Where the peak cannot be read from the system: the resident figure sampled every millisecond.</summary>
    private sealed class PeakSampler : IDisposable
    {
        private readonly Thread _thread;
        /// <summary>
        /// Volatile, so the loop sees the change made by another thread.
        /// </summary>
        private volatile bool _stop;
        /// <summary>
        /// Written by the sampling thread and read after Join, so it needs no lock.
        /// </summary>
        private long _peak;

        public PeakSampler()
        {
            _thread = new Thread(() =>
            {
                using var self = Process.GetCurrentProcess();
                while (!_stop)
                {
                    // Process keeps the figures it has read; without Refresh each sample would
                    // repeat the first.
                    self.Refresh();
                    _peak = Math.Max(_peak, self.WorkingSet64);
                    Thread.Sleep(1);
                }
            }) { IsBackground = true };
            _thread.Start();
        }

        /// <summary>
        /// May run twice, here and through Dispose: joining an ended thread returns at once.
        /// </summary>
        public long Stop()
        {
            _stop = true;
            _thread.Join();
            return _peak;
        }

        public void Dispose() => Stop();
    }
}
