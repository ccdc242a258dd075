/*
 * Exercises ImageLoadCore through its callbacks, counters and cache files, with a local server
 * deciding when and how each download ends. A test builds a core with NewRun or SizedRun, asks for
 * pictures, and then calls Frames, which pumps ProcessFinished until the awaited state is reached.
 * Held routes keep downloads open so that queue states can be inspected while they last. Cores
 * made within one test share a cache folder, so a second core behaves like a restarted program
 * with empty memory and a filled disk.
 */
using System.Text;

namespace Pieceful.Game.Tests.Images;

/// <summary>
/// The queue, merge and cache rules of the loader against a real HTTP server on 127.0.0.1, with a
/// stand-in decoder (a "picture" is any body that starts with "IMG") so each case shows one rule.
/// </summary>
public sealed class LoadQueueTests : IDisposable
{
    /// <summary>
    /// A class and not a record, so that Assert.Same can tell one decoded instance from another
    /// with the same text.
    /// </summary>
    private sealed class FakeTex(string text, int side = 0)
    {
        public readonly string Text = text;
        /// <summary>The size it was decoded at (sized runs only).</summary>
        public readonly int Side = side;
        /// <summary>
        /// Set by the destroy callback that NewRun and SizedRun pass to the core, so it shows
        /// whether the core gave up the texture itself.
        /// </summary>
        public bool Destroyed;
    }

    private readonly TestContentServer _server = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// folder and server and starts with an empty cache.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pieceful-images-").FullName;

    public void Dispose()
    {
        _server.Dispose();
        // A folder that cannot be deleted yet is left behind and does not fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static byte[] Pic(string name) => Encoding.ASCII.GetBytes("IMG:" + name);

    /// <summary>
    /// Returning null is how the decoder reports that the bytes are no picture. The length is
    /// checked first because reading four characters from a shorter body would throw. The second
    /// callback takes the place of freeing a texture.
    /// </summary>
    private ImageLoadCore<FakeTex> NewRun(TimeSpan? timeout = null) =>
        new(bytes => bytes.Length >= 4 && Encoding.ASCII.GetString(bytes, 0, 4) == "IMG:"
                ? new FakeTex(Encoding.ASCII.GetString(bytes))
                : null,
            tex => tex.Destroyed = true)
        {
            cacheFolder = Path.Combine(_dir, "ImageCache"),
            downloadTimeout = timeout ?? TimeSpan.FromSeconds(16),
        };

    /// <summary>
    /// A run whose stand-in decoder honours the asked size: a "picture" is 1000 pixels across, decoded
    /// at most the asked side, and takes side² bytes.
    /// </summary>
    private ImageLoadCore<FakeTex> SizedRun(long cacheBytes) =>
        new((bytes, side, _) => bytes.Length >= 4 && Encoding.ASCII.GetString(bytes, 0, 4) == "IMG:"
                ? new FakeTex(Encoding.ASCII.GetString(bytes), Math.Min(side, 1000))
                : null,
            tex => tex.Destroyed = true,
            tex => (long)tex.Side * tex.Side)
        {
            // The third callback above gives the cost counted against maxCacheBytes: asked at 100
            // a picture costs 10,000 bytes, at 512 it costs 262,144, and at 1000 or more it stops
            // at 1,000,000.
            cacheFolder = Path.Combine(_dir, "ImageCache"),
            maxCacheBytes = cacheBytes,
        };

    private string Url(string path) => _server.BaseUrl + path;

    /// <summary>Runs frames until the condition holds; the limit only keeps a broken build from hanging.</summary>
    private static async Task Frames(ImageLoadCore<FakeTex> core, Func<bool> until)
    {
        var guard = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            // Finished loads are handed out inside this call, so it comes before the condition,
            // which usually waits for a callback to have run.
            core.ProcessFinished();
            if (until()) return;
            Assert.True(DateTime.UtcNow < guard, "the loader never got there");
            await Task.Delay(2);
        }
    }

    /// <summary>
    /// The server counts requests over its whole life, so the count is a running total and not the
    /// number since the last wait. At least is enough, because several may arrive between two
    /// polls.
    /// </summary>
    private Task WaitForRequests(ImageLoadCore<FakeTex> core, int count) =>
        Frames(core, () => _server.Requests.Length >= count);

    [Fact]
    public async Task DownloadIsCachedOnDiskAndANewRunDoesNotDownloadAgain()
    {
        _server.Serve("/Quarvel/Image/lake.jpg", Pic("lake"));
        string url = Url("/Quarvel/Image/lake.jpg");

        var first = NewRun();
        bool? result = null;
        first.LoadAsyncImage(url, ok => result = ok);
        Assert.Null(result); // never answered inside the call unless already in memory
        await Frames(first, () => result != null);

        Assert.True(result);
        Assert.Equal("IMG:lake", first.GetTexture(url)!.Text);
        Assert.Equal(Pic("lake"), File.ReadAllBytes(first.CacheFileOf(url)));
        Assert.Equal(0, first.RunningDownloadCount);

        bool inside = false;
        first.LoadAsyncImage(url, ok => inside = ok);
        // No frame is run between the call and this check, so the callback must have been called
        // before LoadAsyncImage returned.
        Assert.True(inside); // memory hit answers at once

        // The new core has nothing in memory but uses the same cache folder, so the picture has to
        // come from disk. The request count of 1 at the end covers both cores.
        var second = NewRun();
        bool? again = null;
        second.LoadAsyncImage(url, ok => again = ok);
        await Frames(second, () => again != null);
        Assert.True(again);
        Assert.Equal("IMG:lake", second.GetTexture(url)!.Text);
        Assert.Equal(1, _server.CountOf("/Quarvel/Image/lake.jpg"));
    }

    [Fact]
    public async Task RequestsForOneUrlShareOneDownloadAndHearBackInOrder()
    {
        // The held route sends no picture until its gate opens, which keeps the first download
        // under way while the second request is made.
        TestContentServer.Route held = _server.ServeHeld("/p.jpg", Pic("p"));
        var core = NewRun();
        var heard = new List<string>();
        core.LoadAsyncImage(Url("/p.jpg"), ok => heard.Add("first " + ok));
        await WaitForRequests(core, 1);
        core.LoadAsyncImage(Url("/p.jpg"), ok => heard.Add("second " + ok));
        // Two callers are waiting, but they share one running load.
        Assert.Equal(1, core.RunningLoadCount);

        held.Gate!.SetResult();
        await Frames(core, () => heard.Count == 2);
        Assert.Equal(["first True", "second True"], heard);
        Assert.Equal(1, _server.CountOf("/p.jpg"));
    }

    [Fact]
    public async Task AtMostFiveRunAndTheNewestWaitingRequestStartsFirst()
    {
        var gates = new List<TestContentServer.Route>();
        var core = NewRun();
        var heard = new List<string>();
        // Five held downloads take up all the slots, so a, b and c below have to wait in the
        // queue.
        for (int i = 1; i <= 5; i++)
        {
            gates.Add(_server.ServeHeld($"/run{i}.jpg", Pic("run" + i)));
            string name = "run" + i;
            core.LoadAsyncImage(Url($"/run{i}.jpg"), ok => heard.Add(name));
        }
        foreach (string n in new[] { "a", "b", "c" })
        {
            _server.Serve($"/{n}.jpg", Pic(n));
            core.LoadAsyncImage(Url($"/{n}.jpg"), ok => heard.Add(n));
        }
        // A second request for a waiting URL joins its task instead of queueing again.
        core.LoadAsyncImage(Url("/b.jpg"), ok => heard.Add("b again"));
        // The first five may reach the server in any order, so the start order is checked from
        // index 5 onwards.
        await WaitForRequests(core, 5);
        Assert.Equal(5, core.RunningLoadCount);
        // Four requests were made while the slots were full, but "b again" joined b, which leaves
        // three tasks.
        Assert.Equal(3, core.QueuedLoadCount);

        // The queue was filled as a, b, c and is emptied from the newest end.
        string[] expectedStarts = ["/c.jpg", "/b.jpg", "/a.jpg"];
        for (int i = 0; i < 3; i++)
        {
            // Opening a gate frees a slot for the next waiting task. The picture c is not held and
            // may finish by itself, which lets b start before the second gate opens; the order c,
            // b, a is the same either way.
            gates[i].Gate!.SetResult();
            await WaitForRequests(core, 6 + i);
            Assert.Equal(expectedStarts[i], _server.Requests[5 + i]);
        }
        // Seven answers are run1 to run3, c, b, "b again" and a; run4 and run5 are still held.
        await Frames(core, () => heard.Count == 7);
        Assert.True(core.RunningLoadCount <= 5);
        Assert.Contains("b again", heard);
        Assert.True(heard.IndexOf("b") < heard.IndexOf("b again"));

        gates[3].Gate!.SetResult();
        gates[4].Gate!.SetResult();
        await Frames(core, () => heard.Count == 9);
        Assert.Equal(0, core.RunningLoadCount);
        Assert.Equal(0, core.QueuedLoadCount);
        // Five held and three queued downloads; the joined request for b added none.
        Assert.Equal(8, _server.Requests.Length);
    }

    /// <summary>
    /// Several bodies begin with "IMG:" and would pass the decoder, so their failure must come from
    /// the status, the length or the time-out. The cut body sends the 7 bytes of "IMG:cut" and
    /// declares 4000.
    /// </summary>
    public static TheoryData<string, TestContentServer.Route> FailedDownloads => new()
    {
        // A picture body under an error status must not be taken for the picture.
        { "error status", new TestContentServer.Route { Status = 404, Body = Pic("error page") } },
        { "server error", new TestContentServer.Route { Status = 503, Body = Pic("busy") } },
        { "body cut short", new TestContentServer.Route { Body = Pic("cut"), DeclaredLength = 4000 } },
        { "stalls past the time-out", new TestContentServer.Route { Stall = true } },
        { "not a picture", new TestContentServer.Route { Body = Encoding.ASCII.GetBytes("<html>") } },
        { "empty body", new TestContentServer.Route { Body = [] } },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public async Task AFailedDownloadCachesNothingAndTheNextRequestTriesAgain(string _, TestContentServer.Route route)
    {
        _server.ServeRoute("/bad.jpg", route);
        string url = Url("/bad.jpg");
        // The short time-out keeps the stalling case quick. It is raised again before the retry,
        // so that a slow machine does not fail a good download.
        var core = NewRun(timeout: TimeSpan.FromMilliseconds(300));
        var heard = new List<bool>();
        core.LoadAsyncImage(url, heard.Add);
        // The second caller joins the first, and both must be told about the failure; a forgotten
        // one would keep Frames waiting until its guard fails.
        core.LoadAsyncImage(url, heard.Add);
        await Frames(core, () => heard.Count == 2);

        Assert.Equal([false, false], heard);
        Assert.Null(core.GetTexture(url));
        Assert.False(File.Exists(core.CacheFileOf(url)));
        Assert.Equal(0, core.RunningDownloadCount);
        Assert.Equal(0, core.RunningLoadCount);

        _server.Serve("/bad.jpg", Pic("fixed"));
        core.downloadTimeout = TimeSpan.FromSeconds(16);
        bool? retried = null;
        core.LoadAsyncImage(url, ok => retried = ok);
        await Frames(core, () => retried != null);
        Assert.True(retried);
        // One download for the two callers that failed and one for the retry, so a failure is
        // neither retried by itself nor remembered.
        Assert.Equal(2, _server.CountOf("/bad.jpg"));
    }

    [Fact]
    public async Task AnUnreachableServerFails()
    {
        int closedPort;
        // The server is started just to be given a port and is disposed at once, which leaves a
        // port number with no listener behind it.
        using (var probe = new TestContentServer()) closedPort = probe.Port;
        var core = NewRun();
        bool? result = null;
        core.LoadAsyncImage($"http://127.0.0.1:{closedPort}/x.jpg", ok => result = ok);
        await Frames(core, () => result != null);
        Assert.False(result);
    }

    [Fact]
    public async Task AnUndecodableCacheFileIsDeletedSoTheNextRequestDownloads()
    {
        _server.Serve("/torn.jpg", Pic("torn"));
        string url = Url("/torn.jpg");
        var core = NewRun();
        Directory.CreateDirectory(Path.Combine(_dir, "ImageCache"));
        // Planted under the name the core derives from the URL, so the core takes it for an
        // earlier download.
        File.WriteAllBytes(core.CacheFileOf(url), Encoding.ASCII.GetBytes("garbage"));

        bool? first = null;
        core.LoadAsyncImage(url, ok => first = ok);
        await Frames(core, () => first != null);
        Assert.False(first);
        Assert.False(File.Exists(core.CacheFileOf(url)));
        // The server had the good picture ready but was not asked: the first load fails and clears
        // the file, and the next one downloads.
        Assert.Equal(0, _server.CountOf("/torn.jpg"));

        bool? second = null;
        core.LoadAsyncImage(url, ok => second = ok);
        await Frames(core, () => second != null);
        Assert.True(second);
        Assert.Equal(Pic("torn"), File.ReadAllBytes(core.CacheFileOf(url)));
    }

    [Fact]
    public async Task FileUrlsAreReadInPlaceWithoutACopyInTheCache()
    {
        // An install folder with a space and an accent still maps back from its escaped file URL.
        string content = Path.Combine(_dir, "Mes Jeux é", "content");
        Directory.CreateDirectory(Path.Combine(content, "Quarvel", "Icon"));
        File.WriteAllBytes(Path.Combine(content, "Quarvel", "Icon", "fox.png"), Pic("fox"));
        // The paths below begin with a slash, so the one at the end is cut off to avoid a double
        // one. AbsoluteUri escapes the folder name, for example the space as %20, and the loader
        // has to undo that to find the file.
        string baseUrl = new Uri(content + "/").AbsoluteUri.TrimEnd('/');

        var core = NewRun();
        bool? present = null, missing = null;
        core.LoadAsyncImage(baseUrl + "/Quarvel/Icon/fox.png", ok => present = ok);
        core.LoadAsyncImage(baseUrl + "/Quarvel/Icon/wolf.png", ok => missing = ok);
        await Frames(core, () => present != null && missing != null);
        Assert.True(present);
        Assert.False(missing);
        Assert.Equal("IMG:fox", core.GetTexture(baseUrl + "/Quarvel/Icon/fox.png")!.Text);
        // The folder may not exist at all, and listing a missing folder would throw, so existence
        // is tested first.
        Assert.False(Directory.Exists(Path.Combine(_dir, "ImageCache")) &&
                     Directory.EnumerateFiles(Path.Combine(_dir, "ImageCache")).Any());
    }

    [Fact]
    public async Task LocalImagesAreCachedByPathAndRemovedOnRequest()
    {
        string photo = Path.Combine(_dir, "Custom", "Image", "3");
        Directory.CreateDirectory(Path.GetDirectoryName(photo)!);
        File.WriteAllBytes(photo, Pic("photo"));
        var core = NewRun();

        var answers = new List<FakeTex?>();
        core.CustomLoadLocalImage(photo, answers.Add);
        core.CustomLoadLocalImage(photo + "-missing", answers.Add);
        // A missing file is not answered inside the call either, so callers see the same timing
        // for success and failure.
        Assert.Empty(answers);
        await Frames(core, () => answers.Count == 2);
        // The two reads may finish in either order, so the answers are searched and not taken by
        // index.
        FakeTex loaded = Assert.Single(answers, a => a != null)!;
        Assert.Contains(null, answers);

        FakeTex? again = null;
        core.CustomLoadLocalImage(photo, t => again = t);
        Assert.Same(loaded, again);

        // Removing a path that was not loaded must leave the other textures alone.
        core.RemoveImageCache(photo + "-never-loaded");
        Assert.False(loaded.Destroyed);
        core.RemoveImageCache(photo);
        // Removal on request destroys the texture, unlike being pushed out by the byte limit. The
        // photo on disk belongs to the user of the loader and stays.
        Assert.True(loaded.Destroyed);
        Assert.Null(core.GetTexture(photo));
        Assert.True(File.Exists(photo));
    }

    [Fact]
    public async Task ConcurrentReadsOfOneLocalFileKeepOneTexture()
    {
        string photo = Path.Combine(_dir, "twice");
        File.WriteAllBytes(photo, Pic("twice"));
        var core = NewRun();
        var answers = new List<FakeTex?>();
        core.CustomLoadLocalImage(photo, answers.Add);
        // The second read is asked for before a frame has delivered the first. However the two
        // reads end, both callers must get the one cached texture, and that one must not be
        // destroyed as a duplicate.
        core.CustomLoadLocalImage(photo, answers.Add);
        await Frames(core, () => answers.Count == 2);
        Assert.Same(answers[0], answers[1]);
        Assert.Same(answers[0], core.GetTexture(photo));
        Assert.False(answers[0]!.Destroyed);
    }

    [Fact]
    public async Task AWaiterThatAsksAgainAfterAFailureStartsAFreshLoad()
    {
        _server.ServeRoute("/flaky.jpg", new TestContentServer.Route { Status = 500 });
        string url = Url("/flaky.jpg");
        var core = NewRun();
        bool? retry = null;
        core.LoadAsyncImage(url, ok =>
        {
            Assert.False(ok);
            _server.Serve("/flaky.jpg", Pic("flaky"));
            // This runs inside the delivery of the failure. If the core still listed the URL as
            // loading at that point, the new request would join a task that has already ended and
            // get no answer.
            core.LoadAsyncImage(url, again => retry = again);
        });
        await Frames(core, () => retry != null);
        Assert.True(retry);
        // The failed download and the fresh one.
        Assert.Equal(2, _server.CountOf("/flaky.jpg"));
    }

    [Fact]
    public async Task AnswersThatFinishTogetherAreHandedOutAFewAFrameAndKeepFramesComingUntilTheLast()
    {
        var core = NewRun();
        var answers = new List<FakeTex?>();
        const int count = 5;
        for (int i = 0; i < count; i++)
        {
            string file = Path.Combine(_dir, "local-" + i);
            File.WriteAllBytes(file, Pic("p" + i));
            core.CustomLoadLocalImage(file, answers.Add);
        }
        // Every read under way counts as work still to come.
        Assert.Equal(count, core.UndeliveredCount);
        var guard = DateTime.UtcNow.AddSeconds(20);
        while (answers.Count < count)
        {
            // Checked before every frame: a caller that stops running frames when the count
            // reaches zero would otherwise leave the remaining answers undelivered.
            Assert.True(core.UndeliveredCount > 0, "answers were still to come while nothing was counted as pending");
            int before = answers.Count;
            core.ProcessFinished();
            // Zero is allowed, since a read may still be under way when the frame runs.
            Assert.InRange(answers.Count - before, 0, ImageLoadCore<FakeTex>.MAX_ANSWERS_PER_FRAME);
            Assert.True(DateTime.UtcNow < guard, "the loader never answered");
            await Task.Delay(2);
        }
        Assert.Equal(0, core.UndeliveredCount);
        Assert.All(answers, Assert.NotNull);
    }

    [Fact]
    public async Task TheMemoryCacheIsBoundedByBytesAndForgetsTheLeastRecentlyUsedWithoutDestroyingThem()
    {
        // Five 100-pixel pictures of 10 000 bytes each in a cache of 30 000 bytes.
        var core = SizedRun(30_000);
        var loaded = new List<FakeTex>();
        for (int i = 0; i < 5; i++)
        {
            _server.Serve($"/i{i}.jpg", Pic("i" + i));
            bool? ok = null;
            core.LoadAsyncImage(Url($"/i{i}.jpg"), r => ok = r, 100);
            await Frames(core, () => ok != null);
            Assert.True(ok);
            // GetTexture counts as a use and changes which picture is the oldest, so extra lookups
            // in this loop would change the outcome.
            loaded.Add(core.GetTexture(Url($"/i{i}.jpg"))!);
            // The oldest one is used again, so it outlives the ones after it.
            if (i >= 1) Assert.NotNull(core.GetTexture(Url("/i0.jpg")));
            Assert.InRange(core.CachedBytes, 0, 30_000);
        }
        Assert.Equal(3, core.CachedCount);
        Assert.NotNull(core.GetTexture(Url("/i0.jpg")));
        Assert.Null(core.GetTexture(Url("/i1.jpg")));
        Assert.Null(core.GetTexture(Url("/i2.jpg")));
        Assert.NotNull(core.GetTexture(Url("/i4.jpg")));
        // A screen may still show a forgotten picture: it is left to its holders, not destroyed.
        Assert.All(loaded, t => Assert.False(t.Destroyed));

        // One picture larger than the whole bound still stays, as the newest.
        _server.Serve("/big.jpg", Pic("big"));
        bool? big = null;
        // Without a size the picture is decoded at its full 1000 pixels and costs 1,000,000 bytes
        // against a limit of 30,000, so the three older ones all make way.
        core.LoadAsyncImage(Url("/big.jpg"), r => big = r);
        await Frames(core, () => big != null);
        Assert.Equal(1000, core.GetTexture(Url("/big.jpg"))!.Side);
        Assert.Equal(1, core.CachedCount);
    }

    [Fact]
    public async Task APictureIsDecodedAtTheAskedSizeAndALargerRequestDecodesItAgain()
    {
        _server.Serve("/icon.jpg", Pic("icon"));
        string url = Url("/icon.jpg");
        // A limit of 1 GiB is far above what this test loads, so a second decode cannot be blamed
        // on the cache being full.
        var core = SizedRun(1L << 30);
        var heard = new List<string>();
        core.LoadAsyncImage(url, ok => heard.Add("small " + ok), 128);
        // Waits until the download has begun, so that the larger request comes second and cannot
        // set the size of the first decode.
        await WaitForRequests(core, 1);
        // Joins the small decode under way, then is decoded again at its own size.
        core.LoadAsyncImage(url, ok => heard.Add("large " + ok), 512);
        await Frames(core, () => heard.Count == 2);
        // The larger caller hears back after its own decode, so the texture it then looks up is
        // the 512 one and not the 128 one.
        Assert.Equal(["small True", "large True"], heard);
        FakeTex large = core.GetTexture(url)!;
        Assert.Equal(512, large.Side);

        // A smaller request is served by the larger copy at once.
        bool inside = false;
        core.LoadAsyncImage(url, ok => inside = ok, 256);
        Assert.True(inside);
        // Serving the smaller request leaves the larger copy in the cache instead of replacing it
        // with one of 256.
        Assert.Same(large, core.GetTexture(url));
        // The file came once; the second decode read the disk cache.
        Assert.Equal(1, _server.CountOf("/icon.jpg"));
    }

    [Theory]
    [InlineData(ImageLoadCore<FakeTex>.FULL_SIZE, 1)] // a million bytes each: one a frame
    [InlineData(100, 5)]                              // icons of 10 000 bytes: all in one frame
    public async Task AnswersReadyTogetherAreHandedOutWithinAByteBudgetAFrame(int side, int firstFrame)
    {
        // The large limit keeps all five pictures, at most 5,000,000 bytes, in the cache.
        var core = SizedRun(1L << 30);
        var heard = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            _server.Serve($"/p{i}.jpg", Pic("p" + i));
            core.LoadAsyncImage(Url($"/p{i}.jpg"), heard.Add, side);
        }
        // Every download finished and waiting to be handed out.
        var guard = DateTime.UtcNow.AddSeconds(20);
        // Polls without calling ProcessFinished, unlike Frames, so no answer is handed out before
        // the single frame that is measured.
        while (core.UndeliveredCount < 5)
        {
            Assert.True(DateTime.UtcNow < guard, "the downloads never finished");
            await Task.Delay(5);
        }
        core.ProcessFinished();
        // At full size each answer costs 1,000,000 bytes and one uses up the frame; five icons
        // come to 50,000 bytes together and fit in one.
        Assert.Equal(firstFrame, heard.Count);
        // The answers held back by the budget are postponed to later frames, not dropped.
        await Frames(core, () => heard.Count == 5);
        Assert.All(heard, Assert.True);
    }
}
