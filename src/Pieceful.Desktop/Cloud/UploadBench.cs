/*
 * Times picture uploads through the game's real popup and cloud store, without a window. Run
 * points the game's global state at a temporary folder and an in-memory profile, builds the UI on
 * a fixed-size scene, then shares the same generated picture eight times. Each share runs a
 * hand-made frame loop that drains the store's callbacks and ticks the scene until the popup
 * leaves the top of the UI list. The previous global state is put back in the finally block,
 * whatever the outcome.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Pieceful.Desktop.Data;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Game;
using SkiaSharp;

namespace Pieceful.Desktop.Cloud;

/// <summary>
/// `--bench upload`: a 2 MB picture shared through the upload popup to the configured cloud store
/// (a loopback one when measuring), on a headless scene paced like the window's 60 fps loop. Times
/// the popup's opening to the share animation, and every frame's work while the upload runs.
/// </summary>
public static class UploadBench
{
    /// <summary>
    /// The first share is reported apart, so the median and maximum rest on at most 7 samples.
    /// </summary>
    public const int Runs = 8;
    private const double FrameMs = 1000.0 / 60;

    /// <summary>
    /// Returns 2 when no pool or bucket is configured, 1 when any share failed, the first included,
    /// and 0 when all succeeded.
    /// </summary>
    public static int Run(CloudSettings settings)
    {
        var options = CloudOptions.From(settings);
        if (string.IsNullOrWhiteSpace(options.IdentityPoolId) || string.IsNullOrWhiteSpace(options.S3BucketName))
        {
            Console.Error.WriteLine("bench upload: no cloud store is configured (identity pool and bucket; see the cloud settings)");
            return 2;
        }
        var savedStore = PlayerData.Store;
        var savedScene = UIManage._Instance.Scene;
        var savedData = Pub_Util.PersistentDataPath;
        var savedFolder = GameResources.Folder;
        string data = Directory.CreateTempSubdirectory("pieceful-bench-").FullName;
        var mainThread = new ConcurrentQueue<Action>();
        // A new profile holds no identity id, so the first share also pays for the GetId call;
        // later shares reuse the id and the cached credentials.
        var profile = new MemoryPreferenceStore();
        // The store posts its finish callbacks from worker threads into this queue. They run only
        // when the frame loop below drains it, which keeps the UI on one thread.
        using var store = AwsS3UploadFile.Start(options, profile, mainThread.Enqueue);
        try
        {
            GameResources.Folder = DesktopApp.OpenResources();
            Pub_Util.PersistentDataPath = data;
            PlayerData.Store = profile;
            Pub_Util.CreateLocalFolders();
            var scene = new Scene(new FixedScreen(1280, 800));
            var ui = UIManage._Instance;
            ui.Scene = scene;
            ui.m_UIList.Clear();
            UIRoot.Build(scene);
            UploadScreens.Register(ui);
            scene.Tick(1 / 60f);

            byte[] picture = Picture();
            var toShare = new List<double>();
            var frames = new List<double>();
            int failed = 0;
            for (int run = 0; run < Runs; run++)
            {
                int id = run;
                File.WriteAllBytes(Pub_Util.GetCustomImagePath(id), picture);
                PlayerData._Instance.SetCustomPuzzleInfo(id, 16, false, "", false);
                // Started before ShowUI, so the time includes opening the popup.
                var clock = Stopwatch.StartNew();
                ui.ShowUI(UI_TYPE.UPLOAD_FILE_TOS3, new List<object> { id });
                double last = 0;
                var runFrames = new List<double>();
                // Ends when another screen is on top, when no screen is left, or after 120 s,
                // which is longer than the default 90 s upload deadline, so a stuck upload
                // normally fails by itself first.
                while (ui.m_UIList.Count > 0 && ui.m_UIList[^1] == UI_TYPE.UPLOAD_FILE_TOS3 && clock.Elapsed.TotalSeconds < 120)
                {
                    // As the window loop: sleep to the next frame, hand over the callbacks, step the scene.
                    double now = clock.Elapsed.TotalMilliseconds, next = last + FrameMs;
                    // If the last frame began at 100 ms and it is now 104 ms, this sleeps about
                    // 12.7 ms. A frame that is already late starts at once.
                    if (next > now) Thread.Sleep(TimeSpan.FromMilliseconds(next - now));
                    // Read again because Sleep can overshoot; the scene must advance by the time
                    // that really passed.
                    now = clock.Elapsed.TotalMilliseconds;
                    // Started after the sleep, so a frame's figure covers only the callbacks and
                    // the tick.
                    var work = Stopwatch.StartNew();
                    while (mainThread.TryDequeue(out var action)) action();
                    scene.Tick((float)((now - last) / 1000));
                    runFrames.Add(work.Elapsed.TotalMilliseconds);
                    last = now;
                }
                // Success is judged by the screen on top: the share animation. Any other screen,
                // an empty list or the 120 s limit counts as a failure.
                bool shared = ui.m_UIList.Count > 0 && ui.m_UIList[^1] == UI_TYPE.PLAY_SHARE_ANI;
                if (!shared) failed++;
                // The first share also makes the identity and the client; it is reported on its own.
                if (run == 0) Console.WriteLine($"upload bench: first share (identity and client made) {Ms(clock.Elapsed.TotalMilliseconds)}" + (shared ? "" : " FAILED"));
                else if (shared) { toShare.Add(clock.Elapsed.TotalMilliseconds); frames.AddRange(runFrames); }
                while (ui.m_UIList.Count > 0) ui.HideTopUI();
                scene.Tick(1 / 60f);
            }
            if (toShare.Count == 0)
            {
                Console.WriteLine("upload bench: every upload failed (is the store running?)");
                return 1;
            }
            // Both lists must be in ascending order, as the medians, percentiles and maxima below
            // are picked by index.
            toShare.Sort();
            frames.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"upload bench: {(picture.Length / 1e6):0.00} MB picture, {toShare.Count} shares after the first ({failed} failed): popup to share animation " +
                $"median {Ms(Pct(toShare, 0.5))}, max {Ms(toShare[^1])} (target under 1 s; 0.45 s of it is the bar's tween and pause); " +
                $"frame work during the uploads, {frames.Count} frames: median {frames[frames.Count / 2]:0.000} ms, p99 {Pct(frames, 0.99):0.000} ms, " +
                $"max {frames[^1]:0.000} ms (target p99 under 4 ms)"));
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            GameResources.Folder = savedFolder;
            PlayerData.Store = savedStore;
            UIManage._Instance.Scene = savedScene;
            Pub_Util.PersistentDataPath = savedData;
            // A folder that cannot be removed because of an I/O error is left behind rather than
            // hiding the benchmark's result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static string Ms(double v) => v.ToString("0.0", CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// Nearest-rank percentile of an ascending, non-empty list. For 7 values and p = 0.5, the
    /// ceiling of 3.5 is 4, giving index 3, the middle one. The clamp keeps p = 0 at index 0
    /// instead of -1.
    /// </summary>
    private static double Pct(List<double> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>A photo-like JPEG of about 2 MB: a gradient under fine noise, which JPEG cannot squeeze.</summary>
    private static byte[] Picture()
    {
        const int side = 2048;
        using var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The fixed seed repeats the same noise, so runs upload comparable data.
        var rnd = new Random(11);
        var pixels = new SKColor[side * side];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                // The upper bound is exclusive, so n lies between -40 and 40. It shifts all three
                // channels together.
                int n = rnd.Next(-40, 41);
                // At x = 1024 the red ramp is 255 * 1024 / 2048 = 127 in integer division, and n =
                // 40 makes it 167. Clamping before the cast stops values such as -40 from wrapping
                // round to a bright byte.
                pixels[y * side + x] = new SKColor((byte)Math.Clamp(255 * x / side + n, 0, 255), (byte)Math.Clamp(160 + n, 0, 255),
                    (byte)Math.Clamp(255 * y / side + n, 0, 255));
            }
        bitmap.Pixels = pixels;
        using var image = SKImage.FromBitmap(bitmap);
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 90);
        return jpeg.ToArray();
    }
}
