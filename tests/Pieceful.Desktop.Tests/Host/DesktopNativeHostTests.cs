/*
 * Drives DesktopNativeHost the way the game does, with an integer code and a string message, and
 * checks both ways it can respond. Invoke returns an immediate answer, while later results arrive
 * as "code,payload" strings in _posted. Fakes for the screens and the system opener record what
 * the host asks of them, so no panel or browser appears. Work queued for the main thread waits
 * until a test calls RunQueued, which plays the part of the next frame. Files go to a temporary
 * folder that is removed after each test.
 */
using System.Text.Json;
using Pieceful.Desktop.Host;
using Pieceful.Game;

namespace Pieceful.Desktop.Tests.Host;

public sealed class DesktopNativeHostTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly FakeScreens _screens = new();
    private readonly FakeOpener _opener = new();
    private readonly List<string> _posted = new();
    /// <summary>
    /// Created on first use by Host(), or assigned directly by a test that needs other constructor
    /// arguments; Dispose cleans up either way.
    /// </summary>
    private DesktopNativeHost? _host;

    private sealed class FakeScreens : IHostScreens
    {
        public Action<bool>? RewardBreakDone;
        public string? RewardPlacement;
        public readonly List<(string Text, string Url)> Shares = new();
        public readonly List<string> Messages = new();
        public int QuitPrompts;

        /// <summary>
        /// The stored callback doubles as the showing flag, so a break counts as running from
        /// ShowRewardBreak until FinishRewardBreak.
        /// </summary>
        public bool IsRewardBreakShowing => RewardBreakDone != null;
        public void ShowRewardBreak(string placement, Action<bool> finished) { RewardPlacement = placement; RewardBreakDone = finished; }
        public void ShowShare(string text, string url) => Shares.Add((text, url));
        public void ShowQuitPrompt() => QuitPrompts++;
        public void ShowMessage(string text) => Messages.Add(text);
        /// <summary>
        /// Concurrent because the host may queue from a task continuation on another thread while
        /// the test thread polls or drains it.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<Action> Queued = new();
        public void RunOnMainThread(Action action) => Queued.Enqueue(action);
        public void RunQueued() { while (Queued.TryDequeue(out var a)) a(); }

        public void FinishRewardBreak(bool watched)
        {
            // The field is cleared before the callback runs, so the break already counts as over
            // if the callback asks for another one.
            var done = RewardBreakDone!;
            RewardBreakDone = null;
            done(watched);
        }
    }

    private sealed class FakeOpener : ISystemOpener
    {
        public bool IsAvailable { get; set; } = true;
        public bool Succeeds { get; set; } = true;
        public readonly List<string> Opened = new();
        public Task<bool>? Last;

        public Task<bool> OpenAsync(string link)
        {
            Opened.Add(link);
            // The task is already completed, and Succeeds is read at the time of the call, so a
            // test must set it before invoking the host.
            return Last = Task.FromResult(Succeeds);
        }
    }

    /// <summary>
    /// Settings only matter on the first call in a test; later calls return the existing host and
    /// ignore the argument.
    /// </summary>
    private DesktopNativeHost Host(HostSettings? settings = null) =>
        _host ??= new DesktopNativeHost(_dir.Path, settings ?? Settings(), _opener, _screens, _posted.Add);

    /// <summary>
    /// The defaults are all usable, so a test overrides just the value it is about. An empty string
    /// means not configured. RemoteValue knows the single name h5_url and answers an empty string
    /// for others.
    /// </summary>
    private static HostSettings Settings(string rate = "https://example.org/rate", string privacy = "https://example.org/privacy",
        string mail = "help@example.org") => new()
    {
        RateUrl = rate,
        PrivacyUrl = privacy,
        FeedbackMail = mail,
        RemoteValue = name => name == "h5_url" ? "https://example.org/share" : "",
    };

    /// <summary>
    /// The host goes first because it may still hold the analytics file open inside the folder that
    /// is deleted next.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// These codes must be settled by the return value alone. An unknown remote name, an unknown
    /// code such as 99999 and requests with nothing to do all give an empty string, not null or an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(VelqaCode.AD_V_HAS, "on_hint", "true")]
    [InlineData(VelqaCode.UT_GET_ONLINE_CONFIG, "h5_url", "https://example.org/share")]
    [InlineData(VelqaCode.UT_GET_ONLINE_CONFIG, "unset_value", "")]
    [InlineData(VelqaCode.AD_V_BTN_SHOW, "on_hint", "")]
    [InlineData(VelqaCode.AD_N_SHOW, "{\"NODE\":\"complete\"}", "")]
    [InlineData(VelqaCode.INIT, "{\"CLOUD_KEYS\":\"\"}", "")]
    [InlineData(VelqaCode.OP_FB_SHARE, "{}", "")]
    [InlineData(99999, "anything", "")]
    public void AnswersAtOnceWithoutCallingBack(int code, string msg, string answer)
    {
        Assert.Equal(answer, Host().Invoke(code, msg));
        Assert.Empty(_posted);
        Assert.Empty(_screens.Messages);
        Assert.Empty(_opener.Opened);
    }

    [Fact]
    public void BannersAndFullScreenAdsAreRecordedNotShown()
    {
        var host = Host();
        // isShow arrives as the string "true" or "false", not as a JSON boolean, and BannerShown
        // follows the latest request.
        host.Invoke(VelqaCode.AD_B_SHOW, "{\"isShow\":\"true\"}");
        Assert.True(host.BannerShown);
        host.Invoke(VelqaCode.AD_N_SHOW, "{\"NODE\":\"complete\"}");
        host.Invoke(VelqaCode.AD_B_SHOW, "{\"isShow\":\"false\"}");

        Assert.False(host.BannerShown);
        // The full-screen request sits between the two banner requests, which shows that Recorded
        // keeps both kinds in one list, in call order and with the message untouched.
        Assert.Equal(
            [new(VelqaCode.AD_B_SHOW, "{\"isShow\":\"true\"}"), new(VelqaCode.AD_N_SHOW, "{\"NODE\":\"complete\"}"),
             new HostRequest(VelqaCode.AD_B_SHOW, "{\"isShow\":\"false\"}")],
            host.Recorded);
        Assert.Null(_screens.RewardBreakDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RewardBreakAnswersWhenItEnds(bool watched)
    {
        var host = Host();
        Assert.Equal("true", host.Invoke(VelqaCode.AD_V_SHOW, "{\"NODE\":\"on_coin\"}"));
        Assert.Equal("on_coin", _screens.RewardPlacement);
        // A second break cannot start over a running one.
        Assert.Equal("", host.Invoke(VelqaCode.AD_V_SHOW, "{\"NODE\":\"on_hint\"}"));
        Assert.Empty(_posted);

        _screens.FinishRewardBreak(watched);

        // A single post shows that the refused on_hint request left no callback behind. Both
        // outcomes post the 1286 prefix, but a payload follows it only when the break was watched;
        // a bare "1286," means no reward.
        string posted = Assert.Single(_posted);
        Assert.StartsWith("1286,", posted);
        Assert.Equal(watched, posted.Length > "1286,".Length);
        // Finishing must release the host for the next break, whether or not the first was
        // watched.
        Assert.Equal("true", host.Invoke(VelqaCode.AD_V_SHOW, "{\"NODE\":\"on_hint\"}"));
    }

    /// <summary>
    /// There is no camera or album here, yet the game still waits for a callback, so the host posts
    /// the code with an empty payload at once: 788 for the camera, 789 for the album.
    /// </summary>
    [Theory]
    [InlineData(VelqaCode.UT_TAKE_PHOTO, "788,")]
    [InlineData(VelqaCode.UT_OPEN_PHOTO_ALBUM, "789,")]
    public void PhotoRequestsEndCancelled(int code, string callback)
    {
        Assert.Equal("", Host().Invoke(code, "{\"path\":\"/tmp\",\"imageName\":\"4\"}"));
        Assert.Equal([callback], _posted);
    }

    /// <summary>
    /// The panel opens even for poor input: a missing url becomes an empty string, and text that is
    /// not JSON leaves both fields empty.
    /// </summary>
    [Theory]
    [InlineData("{\"text\":\"My puzzle\",\"url\":\"https://example.org/p?id=1\"}", "My puzzle", "https://example.org/p?id=1")]
    [InlineData("{\"text\":\"Just text\"}", "Just text", "")]
    [InlineData("not json", "", "")]
    public void ShareOpensThePanel(string msg, string text, string url)
    {
        Host().Invoke(VelqaCode.OP_SHARE, msg);
        Assert.Equal([(text, url)], _screens.Shares);
    }

    [Fact]
    public void ExitRequestShowsTheQuitPrompt()
    {
        Host().Invoke(VelqaCode.AD_EXIT_SHOW, "");
        Assert.Equal(1, _screens.QuitPrompts);
    }

    /// <summary>
    /// The mail text must be percent-encoded, or its &amp; and = would read as further link
    /// parameters. In the third row the space becomes %20, &amp; becomes %26, the line break %0A
    /// and + becomes %2B. Without a text the body parameter is left out altogether.
    /// </summary>
    [Theory]
    [InlineData(VelqaCode.OP_RATE, "", "https://example.org/rate")]
    [InlineData(VelqaCode.OP_OPEN_PRIVACY, "", "https://example.org/privacy")]
    [InlineData(VelqaCode.OP_MAIL, "{\"text\":\"Hi & thanks\\nuser 12 + 3 = ?\"}", "mailto:help@example.org?body=Hi%20%26%20thanks%0Auser%2012%20%2B%203%20%3D%20%3F")]
    [InlineData(VelqaCode.OP_MAIL, "{}", "mailto:help@example.org")]
    public void PagesAndMailGoToTheSystemOpener(int code, string msg, string link)
    {
        Host().Invoke(code, msg);
        Assert.Equal([link], _opener.Opened);
        Assert.Empty(_screens.Messages);
    }

    [Fact]
    public void TheInGameRatingPromptIsTheGamesOwnDialogAndNeverANotice()
    {
        int prompts = 0;
        // Built directly because Host() passes no rating callback. The rate address is empty on
        // purpose: the in-game prompt must work without one and must not fall back to a notice.
        _host = new DesktopNativeHost(_dir.Path, Settings(rate: ""), _opener, _screens, _posted.Add, () => prompts++);
        Assert.Equal("", _host.Invoke(VelqaCode.OP_RATE_IN_GAME, ""));
        // Shown on a coming frame, not inside the call that asked for it.
        Assert.Equal(0, prompts);
        _screens.RunQueued();
        Assert.Equal(1, prompts);
        Assert.Empty(_opener.Opened);
        Assert.Empty(_screens.Messages);
    }

    /// <summary>
    /// An empty setting is not an error: the host writes its own HTML pages into its data folder
    /// and opens them as file links. Rating and mail both lead to the project page, privacy to its
    /// own page.
    /// </summary>
    [Theory]
    [InlineData(VelqaCode.OP_RATE, ProjectPages.ProjectFile)]
    [InlineData(VelqaCode.OP_OPEN_PRIVACY, ProjectPages.PrivacyFile)]
    [InlineData(VelqaCode.OP_MAIL, ProjectPages.ProjectFile)]
    public void WithNothingConfiguredTheLinksOpenTheGamesOwnPages(int code, string file)
    {
        Host(Settings(rate: "", privacy: "", mail: "")).Invoke(code, "{\"text\":\"x\"}");
        string link = Assert.Single(_opener.Opened);
        Assert.Empty(_screens.Messages);
        // LocalPath turns the file link back into a plain path, undoing any escaping, so it can be
        // compared with the expected location and read.
        string path = new Uri(link).LocalPath;
        Assert.Equal(Path.Combine(_dir.Path, ProjectPages.FolderName, file), path);
        string html = File.ReadAllText(path);
        Assert.StartsWith("<!doctype html>", html);
        Assert.Contains(file == ProjectPages.PrivacyFile ? "Nothing leaves this computer unless you ask" : "id=\"feedback\"", html);
    }

    /// <summary>
    /// A configured but unusable value is treated differently from an empty one: nothing opens, not
    /// even the game's own pages, and a notice appears. Pages need a web address, so file links,
    /// mailto links and option-like text are refused. A mail address with a query is refused too,
    /// as it would add fields such as cc to the message.
    /// </summary>
    [Theory]
    [InlineData(VelqaCode.OP_OPEN_PRIVACY, "file:///etc/passwd", DesktopNativeHost.NoPageMessage)]
    [InlineData(VelqaCode.OP_RATE, "--help", DesktopNativeHost.NoPageMessage)]
    [InlineData(VelqaCode.OP_RATE, "mailto:x@example.org", DesktopNativeHost.NoPageMessage)]
    [InlineData(VelqaCode.OP_MAIL, "a@b.org?cc=other@example.org", DesktopNativeHost.NoMailMessage)]
    [InlineData(VelqaCode.OP_MAIL, "not an address", DesktopNativeHost.NoMailMessage)]
    public void UnusableAddressesAreNeverOpened(int code, string configured, string message)
    {
        var settings = code == VelqaCode.OP_MAIL ? Settings(mail: configured) : Settings(rate: configured, privacy: configured);
        Host(settings).Invoke(code, "{\"text\":\"x\"}");

        Assert.Empty(_opener.Opened);
        Assert.Equal([message], _screens.Messages);
    }

    /// <summary>
    /// With no opener the host does not even try; the notice carries the address itself so that the
    /// player can use it by hand.
    /// </summary>
    [Fact]
    public void WithoutAnOpenerTheAddressIsShown()
    {
        _opener.IsAvailable = false;
        var host = Host();
        host.Invoke(VelqaCode.OP_RATE, "");
        host.Invoke(VelqaCode.OP_MAIL, "{\"text\":\"x\"}");

        Assert.Empty(_opener.Opened);
        Assert.Equal(["Open this page in your browser:\nhttps://example.org/rate", "Write to us at help@example.org"], _screens.Messages);
    }

    [Fact]
    public void AFailedOpenIsReportedOnTheNextFrame()
    {
        _opener.Succeeds = false;
        var host = Host();
        host.Invoke(VelqaCode.OP_OPEN_PRIVACY, "");
        // Invoke must not show the notice itself, as the outcome of the open is handled in a
        // continuation that may run on another thread.
        Assert.Empty(_screens.Messages);

        // The failure is reported from the opener's continuation; wait for it to be queued.
        for (int i = 0; i < 500 && _screens.Queued.IsEmpty; i++) Thread.Sleep(10);
        // The wait above lasts at most 500 × 10 ms = 5 s. Even once the notice is queued it must
        // stay unseen until the main thread runs the queue.
        Assert.Empty(_screens.Messages);
        _screens.RunQueued();
        Assert.Equal(["Open this page in your browser:\nhttps://example.org/privacy"], _screens.Messages);
    }

    [Fact]
    public void AnalyticsAreAppendedOneObjectPerLine()
    {
        string path = _dir.File(AnalyticsLog.FileName);
        // A line from an earlier session must survive, which proves that the log appends rather
        // than overwrites.
        File.WriteAllText(path, "{\"kind\":\"earlier\"}\n");
        var host = Host();

        // The line break inside node checks the one-object-per-line rule: it has to be written
        // escaped, or the file would have more than four lines. The number 3 is read back below as
        // the string "3".
        host.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(new Dictionary<string, object> { ["event_id"] = "lvStart", ["lv"] = 3, ["node"] = "line\nbreak" }));
        host.Invoke(VelqaCode.GA_PLAYTIMES, "");
        host.Invoke(VelqaCode.GA_EVENT, "broken {");
        // The host is closed before the file is read, so that everything logged is on disk and the
        // file is free. Dispose runs it a second time, so disposing twice must be harmless.
        host.Dispose();

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("earlier", docs[0].GetProperty("kind").GetString());
        Assert.Equal("event", docs[1].GetProperty("kind").GetString());
        Assert.Equal("lvStart", docs[1].GetProperty("data").GetProperty("event_id").GetString());
        Assert.Equal("3", docs[1].GetProperty("data").GetProperty("lv").GetString());
        Assert.Equal("line\nbreak", docs[1].GetProperty("data").GetProperty("node").GetString());
        Assert.Equal("playtimes", docs[2].GetProperty("kind").GetString());
        // A message that is not JSON is kept as text under raw instead of data, so the log line
        // itself still parses.
        Assert.Equal("broken {", docs[3].GetProperty("raw").GetString());
        // The first line was written by the test and has no time, hence the Skip(1).
        Assert.All(docs.Skip(1), d => Assert.True(DateTimeOffset.TryParse(d.GetProperty("time").GetString(), out _)));
    }

    [Fact]
    public void AFullAnalyticsFileIsSetAsideOnce()
    {
        string path = _dir.File(AnalyticsLog.FileName);
        // 99 characters and a line feed make exactly 100 bytes, which equals maxBytes and already
        // counts as full.
        File.WriteAllText(path, new string('x', 99) + "\n");
        using (var log = new AnalyticsLog(_dir.Path, maxBytes: 100))
        {
            log.PlayTimes();
        }
        using (var log = new AnalyticsLog(_dir.Path, maxBytes: 100))
        {
            log.PlayTimes();
        }

        // The old content still fills the .1 file, so the second log did not replace it with the
        // short new one. Both play-time entries are together in the fresh file, one from each log.
        Assert.Equal(100, new FileInfo(path + ".1").Length);
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }
}
