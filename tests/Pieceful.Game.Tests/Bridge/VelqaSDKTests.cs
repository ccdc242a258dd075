/*
 * Exercises the static VelqaSDK bridge in both directions: requests that go out through Invoke,
 * and answers that come back as "code,message" text and reach the CallBack listeners.
 * PlatformCallBack delivers at once, while PostCallBack queues an answer until DispatchCallBacks
 * runs, either directly or from a frame of an attached scene. Tests replace the bridge's outside
 * world through its static Host, Preferences, ResourceText and LocalNow members. As these are
 * shared by the whole process, the base class resets the bridge before and after each test.
 */
using System.Text.Json;
using Pieceful.Engine.Platform;

namespace Pieceful.Game.Tests.Bridge;

[Collection(BridgeCollection.Name)]
public sealed class VelqaSDKTests : BridgeTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this list starts empty, and it fills only
    /// after Listen has been called.
    /// </summary>
    private readonly List<(int Code, string Msg)> _heard = new();

    private void Listen() => VelqaSDK.CallBack += Record;
    private void Record(int code, string msg) => _heard.Add((code, msg));

    /// <summary>
    /// Stands in for the platform side: it notes each request in order before answering it, so a
    /// test can check both what was sent and what came back.
    /// </summary>
    private sealed class RecordingHost(Func<int, string, string> answer) : INativeHost
    {
        public readonly List<(int, string)> Calls = new();
        public string Invoke(int type, string msg)
        {
            Calls.Add((type, msg));
            return answer(type, msg);
        }
    }

    /// <summary>
    /// Only the first comma separates code from message; later ones belong to the message, so JSON
    /// such as {"k":"v,w"} arrives whole. An empty message is still delivered, and the code may be
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("1286,", 1286, "")]
    [InlineData("788,/a/b", 788, "/a/b")]
    [InlineData("1286,a,b", 1286, "a,b")]
    [InlineData("0,{\"k\":\"v,w\"}", 0, "{\"k\":\"v,w\"}")]
    [InlineData("-5,x", -5, "x")]
    public void CallBackSplitsAtTheFirstComma(string text, int code, string msg)
    {
        Listen();
        VelqaSDK.PlatformCallBack(text);
        Assert.Equal([(code, msg)], _heard);
    }

    /// <summary>
    /// The part before the comma must be a plain integer that fits an int. 99999999999 exceeds
    /// 2147483647, and " 1286" fails for its leading space, which int.Parse would accept by
    /// default. Bad text, null included, is dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData("1286")]
    [InlineData("")]
    [InlineData(",1286")]
    [InlineData("abc,x")]
    [InlineData("12a,x")]
    [InlineData(" 1286,x")]
    [InlineData("1286.0,x")]
    [InlineData("99999999999,x")]
    [InlineData(null)]
    public void MalformedCallBackIsNotDelivered(string? text)
    {
        Listen();
        VelqaSDK.PlatformCallBack(text!);
        Assert.Empty(_heard);
    }

    [Fact]
    public void ListenersHearInOrderAndMayRemoveThemselves()
    {
        var order = new List<string>();
        // Declared before the lambda is assigned because the lambda refers to the variable in
        // order to unsubscribe itself.
        Action<int, string>? once = null;
        once = (c, m) => { order.Add("once"); VelqaSDK.CallBack -= once; };
        VelqaSDK.CallBack += (c, m) => order.Add("first");
        VelqaSDK.CallBack += once;
        VelqaSDK.CallBack += (c, m) => order.Add("last");

        VelqaSDK.PlatformCallBack("1286,x");
        VelqaSDK.PlatformCallBack("1286,y");

        // The listener that removes itself during the first delivery must not make "last" miss
        // that delivery. The first round therefore gives three entries and the second only two.
        Assert.Equal(["first", "once", "last", "first", "last"], order);
    }

    [Fact]
    public void CallBackWithoutListenersIsDropped()
    {
        VelqaSDK.PlatformCallBack("1286,x");
        // Listening starts after the answer came in, and the dispatch that follows proves the
        // answer was not kept in the queue for a later listener.
        Listen();
        VelqaSDK.DispatchCallBacks();
        Assert.Empty(_heard);
    }

    [Fact]
    public void WithoutHostAccountDataRoundTripsThroughPreferences()
    {
        var prefs = new MemoryPreferenceStore();
        VelqaSDK.Preferences = prefs;

        // Setting takes a serialized CloudSaveItem, while getting takes the bare key. The quotes
        // inside the value check that it survives the trip through JSON.
        string set = VelqaSDK.Invoke(VelqaCode.ACCOUNT_SET_DATA, new CloudSaveItem { KEY = "k", VALUE = "v \"quoted\"" }.ToJson());

        Assert.Equal("", set);
        Assert.Equal("v \"quoted\"", VelqaSDK.Invoke(VelqaCode.ACCOUNT_GET_DATA, "k"));
        Assert.Equal("", VelqaSDK.Invoke(VelqaCode.ACCOUNT_GET_DATA, "missing"));
        // Text that cannot be parsed gets the same empty answer as a successful set, so callers
        // cannot tell the two apart by the answer.
        Assert.Equal("", VelqaSDK.Invoke(VelqaCode.ACCOUNT_SET_DATA, "not json"));
        // Reading a missing key must not create it.
        Assert.False(prefs.HasKey("missing"));
    }

    [Theory]
    [InlineData(VelqaCode.AD_V_HAS, "on_hint")]
    [InlineData(VelqaCode.AD_V_SHOW, "{\"NODE\":\"on_hint\"}")]
    [InlineData(VelqaCode.UT_GET_ONLINE_CONFIG, "h5_url")]
    [InlineData(VelqaCode.INIT, "{}")]
    [InlineData(12345, "")]
    public void WithoutHostOtherCodesAnswerNothing(int code, string msg)
    {
        // A store is supplied so the test can see that these codes write nothing under their
        // message, unlike the account codes.
        var prefs = new MemoryPreferenceStore();
        VelqaSDK.Preferences = prefs;
        Listen();

        Assert.Equal("", VelqaSDK.Invoke(code, msg));
        VelqaSDK.DispatchCallBacks();

        Assert.Empty(_heard);
        Assert.False(prefs.HasKey(msg));
    }

    [Fact]
    public void WithHostRequestsGoToItAndItsAnswerComesBack()
    {
        var host = new RecordingHost((t, m) => t == VelqaCode.AD_V_HAS ? "true" : "host answer");
        VelqaSDK.Host = host;
        VelqaSDK.Preferences = new MemoryPreferenceStore();

        Assert.Equal("true", VelqaSDK.Invoke(VelqaCode.AD_V_HAS, "on_coin"));
        // The null message must reach the host as an empty string, as the recorded calls below
        // confirm.
        Assert.Equal("host answer", VelqaSDK.Invoke(VelqaCode.OP_RATE, null!));
        // Account data stays in the local profile on this platform, host or not.
        VelqaSDK.Invoke(VelqaCode.ACCOUNT_SET_DATA, new CloudSaveItem { KEY = "k", VALUE = "v" }.ToJson());
        Assert.Equal("v", VelqaSDK.Invoke(VelqaCode.ACCOUNT_GET_DATA, "k"));

        // The list holds just the two requests: the account set and get were answered from
        // Preferences and never reached the host.
        Assert.Equal([(VelqaCode.AD_V_HAS, "on_coin"), (VelqaCode.OP_RATE, "")], host.Calls);
    }

    [Fact]
    public void PostedAnswersWaitForTheFrameAndArriveOnTheDispatchingThread()
    {
        var threads = new List<int>();
        VelqaSDK.CallBack += (c, m) =>
        {
            _heard.Add((c, m));
            threads.Add(Environment.CurrentManagedThreadId);
            // An answer raised while answers are delivered belongs to the next frame.
            if (m == "first") VelqaSDK.PostCallBack("1286,chained");
        };

        // The answers are posted from another thread, and Join makes sure both are queued before
        // the checks begin. Nothing may be heard until this thread dispatches.
        var poster = new Thread(() => { VelqaSDK.PostCallBack("1286,first"); VelqaSDK.PostCallBack("788,"); });
        poster.Start();
        poster.Join();
        Assert.Empty(_heard);

        VelqaSDK.DispatchCallBacks();
        Assert.Equal([(1286, "first"), (788, "")], _heard);

        // The answer posted from inside the listener was left out of the first dispatch, which
        // heard exactly two, and comes with the second. Without that rule, a listener that always
        // posts again could keep one dispatch from ending.
        VelqaSDK.DispatchCallBacks();
        Assert.Equal((1286, "chained"), _heard[^1]);
        Assert.All(threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    /// <summary>
    /// The strategy text is inserted as raw JSON, object or array, and becomes {} when the resource
    /// is missing. AILV has no such default: its key is left out altogether when there is no text.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", null, "{\"CLOUD_KEYS\":\"\",\"OP_STRATEGY\":{\"a\":1},\"SERVER_CONFIG_LIST\":\"\"}")]
    [InlineData("[1,2]", "{\"on\":true}", "{\"CLOUD_KEYS\":\"\",\"OP_STRATEGY\":[1,2],\"AILV\":{\"on\":true},\"SERVER_CONFIG_LIST\":\"\"}")]
    [InlineData(null, null, "{\"CLOUD_KEYS\":\"\",\"OP_STRATEGY\":{},\"SERVER_CONFIG_LIST\":\"\"}")]
    public void InitSendsTheStartUpMessageOnce(string? strategy, string? ailv, string expected)
    {
        var host = new RecordingHost((t, m) => "ignored");
        VelqaSDK.Host = host;
        VelqaSDK.ResourceText = name => name switch
        {
            VelqaSDK.OpStrategyResource => strategy,
            VelqaSDK.AilvResource => ailv,
            _ => null,
        };

        VelqaSDK.Init("", "");

        // Single fails on a second call as well as on none, so this also proves that Init sends
        // one message only.
        var (code, msg) = Assert.Single(host.Calls);
        Assert.Equal(VelqaCode.INIT, code);
        Assert.Equal(expected, msg);
        // Because the message is pasted together from resource text, parsing it confirms that the
        // result is still well-formed JSON.
        using var _ = JsonDocument.Parse(msg);
    }

    [Fact]
    public void InitReadsThePackagedStrategyText()
    {
        // The folder name carries a new GUID, so runs at the same time cannot meet in the same
        // directory.
        string dir = Path.Combine(Path.GetTempPath(), "pieceful-bridge-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "VelqaConfig"));
        File.WriteAllText(Path.Combine(dir, "VelqaConfig", "OP_STRATEGY.json"), "{\"rewarded\":{\"breakSeconds\":5}}");
        var saved = GameResources.Folder;
        try
        {
            // ResourceText is not replaced in this test, so the strategy must be found through the
            // game's own resource folder. That folder is static, hence the restore in the finally
            // block.
            GameResources.Folder = new Pieceful.Engine.Resources.ResourceFolder(dir);
            var host = new RecordingHost((t, m) => "");
            VelqaSDK.Host = host;

            VelqaSDK.Init("", "");

            Assert.Equal("{\"CLOUD_KEYS\":\"\",\"OP_STRATEGY\":{\"rewarded\":{\"breakSeconds\":5}},\"SERVER_CONFIG_LIST\":\"\"}",
                Assert.Single(host.Calls).Item2);
        }
        finally
        {
            GameResources.Folder = saved;
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The elapsed value is the difference between two seconds-of-day stamps; the date plays no
    /// part. 23:59:50 is 86390 and 00:00:05 is 5, which gives -86385, and the same time on the next
    /// day gives 0.
    /// </summary>
    [Theory]
    [InlineData("23:59:50", "00:00:05", "-86385")]
    [InlineData("10:00:00", "10:01:30", "90")]
    [InlineData("08:15:00", "08:15:00", "0")]
    public void ResumeReportsSecondsSincePause(string pausedAt, string resumedAt, string elapsed)
    {
        Listen();
        VelqaSDK.LocalNow = () => DateTime.Parse("2026-12-23T" + pausedAt);
        VelqaSDK.OnApplicationPause(true);
        VelqaSDK.LocalNow = () => DateTime.Parse("2026-12-24T" + resumedAt);
        VelqaSDK.OnApplicationPause(false);

        Assert.Equal([(VelqaCode.EV_KEY_HOME, ""), (VelqaCode.EV_KEY_HOME_RESUME, elapsed)], _heard);
    }

    [Fact]
    public void PauseIsRecordedEvenUnheardAndRepeatedNotificationsCountOnce()
    {
        VelqaSDK.LocalNow = () => new DateTime(2026, 1, 1, 1, 2, 3);
        VelqaSDK.OnApplicationPause(false);
        // A resume with no pause before it leaves pauseTime at -1, the value that means no pause
        // has been recorded.
        Assert.Equal(-1, VelqaSDK.pauseTime);

        VelqaSDK.OnApplicationPause(true);
        // 01:02:03 is 1 * 3600 + 2 * 60 + 3 = 3723 seconds into the day.
        Assert.Equal(3723, VelqaSDK.pauseTime);

        Listen();
        VelqaSDK.OnApplicationPause(true);
        VelqaSDK.OnApplicationPause(false);
        VelqaSDK.OnApplicationPause(false);
        VelqaSDK.OnApplicationPause(true);

        // The first pause came before Listen and went unheard. Of the four later notifications,
        // the repeated pause and the repeated resume are ignored, which leaves one resume, with 0
        // seconds on the frozen clock, and one new pause.
        Assert.Equal([(VelqaCode.EV_KEY_HOME_RESUME, "0"), (VelqaCode.EV_KEY_HOME, "")], _heard);
        Assert.Equal(3723, VelqaSDK.pauseTime);
    }

    [Fact]
    public void AttachedToASceneTheBridgeDeliversEachFrameAndHearsPauses()
    {
        var game = new Pieceful.Engine.Hosting.HeadlessHost();
        VelqaSDK.LocalNow = () => new DateTime(2026, 1, 1, 9, 30, 0);
        var link = VelqaSDK.Attach(game.Scene);
        // Attaching twice to the same scene returns the existing link. A second one would report
        // each pause twice.
        Assert.Same(link, VelqaSDK.Attach(game.Scene));
        Listen();
        game.Step();

        VelqaSDK.PostCallBack("1286,x");
        // Posting alone delivers nothing; the next frame of the scene does. Pauses, in contrast,
        // are heard without a further step.
        Assert.Empty(_heard);
        game.Step();
        game.Scene.NotifyPause(true);
        game.Scene.NotifyPause(false);

        Assert.Equal([(1286, "x"), (VelqaCode.EV_KEY_HOME, ""), (VelqaCode.EV_KEY_HOME_RESUME, "0")], _heard);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 2, 3, 3723)]
    [InlineData(23, 59, 59, 86399)]
    public void TimeStampIsSecondsOfTheLocalDay(int h, int m, int s, long expected)
    {
        // The 999 milliseconds must be cut off, not rounded up. The flag makes no difference to
        // the result.
        VelqaSDK.LocalNow = () => new DateTime(2026, 6, 1, h, m, s, 999);
        Assert.Equal(expected, VelqaSDK.GetTimeStamp(true));
        Assert.Equal(expected, VelqaSDK.GetTimeStamp(false));
    }
}
