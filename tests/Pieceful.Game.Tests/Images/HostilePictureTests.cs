/*
 * Checks how the picture loader answers bodies, cache files and redirects that it must refuse or
 * scale down. A test sets what the local server returns for level zero's picture, or plants a
 * cache file, and then calls LoadLevelZero, which starts the load and ticks the scene until the
 * callback answers. The assertions look at the returned texture, the cache file on disk and the
 * captured log. The log sink is process-wide, so the constructor installs it and Dispose takes it
 * out again.
 */
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Game.Tests.Fixtures;
using SkiaSharp;

namespace Pieceful.Game.Tests.Images;

/// <summary>
/// Pictures and downloads an attacker controls, through the real loader: every one is a failed
/// load with a log line, nothing reaches the disk cache, and the process survives.
/// </summary>
public sealed class HostilePictureTests : LoaderSceneTest
{
    /// <summary>
    /// The list is its own lock: the sink appends under it and Logged copies under it, so a message
    /// from another thread cannot disturb an assertion that walks the copy.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// The base constructor has already run when the sink is set, so messages from its setup are
    /// not captured.
    /// </summary>
    public HostilePictureTests() => Diagnostics.SetSink(m => { lock (_log) _log.Add(m); });

    public override void Dispose()
    {
        // The sink goes first, so messages from the base class's teardown no longer reach this
        // list.
        Diagnostics.SetSink(null);
        base.Dispose();
    }

    private string[] Logged()
    {
        lock (_log) return _log.ToArray();
    }

    /// <summary>
    /// Null is a real answer here, meaning a failed load, so a separate done flag tells it from no
    /// answer yet.
    /// </summary>
    private async Task<Texture2D?> LoadLevelZero()
    {
        (Texture2D? texture, bool done) answer = (null, false);
        Pub_Util.LoadLevelImg(0, (t, _) => answer = (t, true));
        var guard = DateTime.UtcNow.AddSeconds(30);
        while (!answer.done)
        {
            // The answer arrives while the scene ticks, so the loop has to keep ticking; the short
            // delay below leaves time for the download. A load without an answer fails after 30
            // seconds instead of hanging.
            _scene.Tick(1 / 60f);
            Assert.True(DateTime.UtcNow < guard, "the loader never answered");
            await Task.Delay(2);
        }
        return answer.texture;
    }

    private string LevelZeroCacheFile => Pub_Util.GetImageCachePath(Pub_Util.GetLevelImageUrl(0));

    /// <summary>
    /// Each row holds a name, a builder that runs inside the test, and a text the log must contain.
    /// The sizes separate the limits: 65536 x 16385 x 4 is 4,295,229,440, which is 262,144 past 32
    /// bits. 16385 x 64 is few pixels but one side too long, and 12000 x 9000 has allowed sides but
    /// 108 million pixels. 9000 x 9000 is 81 million, within both limits, so it is refused for
    /// another reason.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> RefusedPictures => new()
    {
        // 65536 x 16385 x 4 wraps past 32 bits: the codec's whole-picture decode wrote past its buffer.
        { "wrapping PNG", () => HostilePictures.PngDeclaring(65536, 16385), "more than the game can use" },
        { "60000 square PNG", () => HostilePictures.PngDeclaring(60000, 60000), "more than the game can use" },
        { "100000 square PNG", () => HostilePictures.PngDeclaring(100000, 100000), "more than the game can use" },
        { "side over 16384", () => HostilePictures.PngDeclaring(16385, 64), "more than the game can use" },
        { "over 100 megapixels", () => HostilePictures.PngDeclaring(12000, 9000), "more than the game can use" },
        { "JPEG of 65535 square", () => HostilePictures.JpegDeclaring(65535, 65535), "more than the game can use" },
        { "huge PNG", () => HostilePictures.PngDeclaring(9000, 9000), "cannot be decoded at a smaller size" },
        { "huge interlaced PNG", () => HostilePictures.PngDeclaring(9000, 9000, interlace: 1), "cannot be decoded at a smaller size" },
        { "huge GIF", () => HostilePictures.GifDeclaring(9000, 9000), "cannot be decoded at a smaller size" },
        { "PNG without its end", () => HostilePictures.PngDeclaring(64, 64, withEnd: false), "ends early" },
        { "JPEG cut in half", () => { var j = HostilePictures.Encoded(SKEncodedImageFormat.Jpeg, 256, 256); return j[..(j.Length / 2)]; }, "ends early" },
        { "WebP cut short", () => { var w = HostilePictures.Encoded(SKEncodedImageFormat.Webp, 256, 256); return w[..(w.Length - 40)]; }, "ends early" },
        { "a bitmap file", () => [(byte)'B', (byte)'M', .. new byte[60]], "not a PNG, JPEG, WebP or GIF" },
        { "an HTML page", () => "<html><body>not found</body></html>"u8.ToArray(), "not a PNG, JPEG, WebP or GIF" },
    };

    [Theory]
    [MemberData(nameof(RefusedPictures))]
    public async Task AHostilePictureFromTheServerIsAFailedLoadWithALogLineAndNoCacheFile(string what, Func<byte[]> make, string reason)
    {
        _server.Serve("/Quarvel/Image/lake_0.jpg", make());
        Assert.Null(await LoadLevelZero());
        Assert.False(File.Exists(LevelZeroCacheFile), what);
        // Both texts must stand in the same message, so an unrelated refusal does not satisfy the
        // test.
        Assert.Contains(Logged(), m => m.Contains("refused", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public async Task ARefusedCacheFileIsDeletedAndThePictureFetchedAgain()
    {
        // The bad picture is planted where the loader keeps its download, so the first load meets
        // it without asking the server.
        File.WriteAllBytes(LevelZeroCacheFile, HostilePictures.PngDeclaring(65536, 16385));
        byte[] good = HostilePictures.Encoded(SKEncodedImageFormat.Jpeg, 64, 64);
        _server.Serve("/Quarvel/Image/lake_0.jpg", good);

        // The server already offers the good picture, so null here shows that a refused cache file
        // ends this load and is not replaced within it.
        Assert.Null(await LoadLevelZero());
        Assert.False(File.Exists(LevelZeroCacheFile));
        Texture2D? again = await LoadLevelZero();
        Assert.Equal((64, 64), (again!.Width, again.Height));
        // The cache keeps the bytes as served, not a new encoding of the decoded picture.
        Assert.Equal(good, File.ReadAllBytes(LevelZeroCacheFile));
    }

    [Fact]
    public async Task ABigPhotoIsDecodedAtTheSizeTheGameNeeds()
    {
        // 8000 x 6000 decoded whole would take 192 MB; the loader asks the codec for a quarter of it.
        _server.Serve("/Quarvel/Image/lake_0.jpg", HostilePictures.Encoded(SKEncodedImageFormat.Jpeg, 8000, 6000, quality: 50));
        Texture2D? texture = await LoadLevelZero();
        Assert.True(texture != null, string.Join("; ", Logged()));
        // Half of each side, 4000 x 3000, is a quarter of the pixels and falls inside this range.
        Assert.InRange(Math.Max(texture!.Width, texture.Height), 3000, 4096);
        Assert.True(texture.Width > texture.Height);
    }

    public static TheoryData<string, TestContentServer.Route> HostileBodies => new()
    {
        { "endless body", new TestContentServer.Route { Endless = true } },
        { "declared over the cap", new TestContentServer.Route { Body = new byte[16], DeclaredLength = 64 * 1024 * 1024 } },
        { "stalls half way", new TestContentServer.Route { Body = HostilePictures.Encoded(SKEncodedImageFormat.Png, 256, 256), StallAfter = 500 } },
    };

    [Theory]
    [MemberData(nameof(HostileBodies))]
    public async Task ADownloadThatIsEndlessOversizeOrStalledFailsAndCachesNothing(string what, TestContentServer.Route route)
    {
        // The limits are small so the cases end quickly. The declared 64 MiB is far over this 2
        // MiB cap, and the 20-second time-out below stays under the 30-second guard in
        // LoadLevelZero, so the loader gives up before the test does.
        _loader.byteSource = new ImageByteSource { stallTimeout = TimeSpan.FromMilliseconds(400), maxBodyBytes = 2 * 1024 * 1024 };
        _loader.downloadTimeout = TimeSpan.FromSeconds(20);
        _server.ServeRoute("/Quarvel/Image/lake_0.jpg", route);
        Assert.Null(await LoadLevelZero());
        Assert.False(File.Exists(LevelZeroCacheFile), what);
    }

    [Fact]
    public async Task RedirectsAreFollowedAFewTimesAndNeverIntoTheDisk()
    {
        byte[] good = HostilePictures.Encoded(SKEncodedImageFormat.Jpeg, 32, 32);
        string secret = Path.Combine(_dir, "secret.jpg");
        // The file holds a picture that decodes, so a null answer to the redirect cannot come from
        // bad content.
        File.WriteAllBytes(secret, good);
        _server.Serve("/good.jpg", good);
        void Redirect(string from, string to) =>
            _server.ServeRoute(from, new TestContentServer.Route { Status = 302, Location = to });

        // One hop to a real picture works.
        Redirect("/Quarvel/Image/lake_0.jpg", "/good.jpg");
        Assert.NotNull(await LoadLevelZero());
        _loader.RemoveImageCache(Pub_Util.GetLevelImageUrl(0));
        // The copy in memory and the one on disk must both be gone, or the next load could be
        // answered without meeting the new redirect.
        File.Delete(LevelZeroCacheFile);

        // A redirect to a file on this disk is refused.
        Redirect("/Quarvel/Image/lake_0.jpg", new Uri(secret).AbsoluteUri);
        Assert.Null(await LoadLevelZero());

        // So is an endless chain.
        Redirect("/Quarvel/Image/lake_0.jpg", "/r1");
        for (int i = 1; i < 8; i++) Redirect("/r" + i, "/r" + (i + 1));
        Assert.Null(await LoadLevelZero());
        // Three hops are followed and /r4 is not requested, although the chain is laid out as far
        // as /r8. The /good.jpg request from the first part does not match the prefix.
        Assert.Equal(new[] { "/r1", "/r2", "/r3" }, _server.Requests.Where(p => p.StartsWith("/r", StringComparison.Ordinal)));
        Assert.False(File.Exists(LevelZeroCacheFile));
    }
}
