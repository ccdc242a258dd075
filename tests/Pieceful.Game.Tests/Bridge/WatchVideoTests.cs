/*
 * Runs the Dot.IE_WatchVideo routine against a scripted host and a headless scene, advancing time
 * by hand. The routine asks whether a video is ready, retries about once a second behind a loading
 * mask, shows the video, and then waits for the bridge to deliver a 1286 answer that decides the
 * verdict. Tests observe the host's recorded calls, the mask, the music and the verdicts passed to
 * the caller. The bridge, the UI and the sound manager hold static state, so the constructor sets
 * them up and Dispose clears them.
 */
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Platform;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Bridge;

[Collection(BridgeCollection.Name)]
public sealed class WatchVideoTests : BridgeTestBase
{
    /// <summary>A host whose video becomes ready on a chosen attempt.</summary>
    private sealed class VideoHost : INativeHost
    {
        /// <summary>
        /// With the default the video never becomes ready; a test lowers it to choose the attempt
        /// that succeeds.
        /// </summary>
        public int ReadyOnAttempt = int.MaxValue;
        public string NotReadyAnswer = "";
        public string ShowAnswer = "true";
        public readonly List<(int Code, string Msg)> Calls = new();
        public int Attempts => Calls.Count(c => c.Code == VelqaCode.AD_V_HAS);

        public string Invoke(int type, string msg)
        {
            // Recorded before the answer is chosen, so Attempts already counts this request: with
            // ReadyOnAttempt = 1 the very first question gets "true".
            Calls.Add((type, msg));
            return type switch
            {
                VelqaCode.AD_V_HAS => Attempts >= ReadyOnAttempt ? "true" : NotReadyAnswer,
                VelqaCode.AD_V_SHOW => ShowAnswer,
                _ => "",
            };
        }
    }

    /// <summary>The calling screen: the routine runs as one of its routines.</summary>
    private sealed class Caller : Behaviour
    {
        public readonly List<bool> Verdicts = new();
        /// <summary>
        /// The routine belongs to this behaviour's node, so switching the node off also stops the
        /// routine.
        /// </summary>
        public void Watch(string node) => StartRoutine(Dot.IE_WatchVideo(node, Verdicts.Add));
    }

    private readonly HeadlessHost _game = new();
    private readonly VideoHost _host = new();
    /// <summary>
    /// Field initialisers run before the base constructor, so this reset comes ahead of
    /// VelqaSDK.Reset. Bridge settings such as Host therefore belong in the constructor body, where
    /// the reset can no longer undo them.
    /// </summary>
    private readonly MemoryPreferenceStore _store = TestGame.Reset();
    private readonly UIRoot _ui;
    private readonly Caller _caller;
    private readonly SoundManager _sound;

    public WatchVideoTests()
    {
        UIManage.Reset();
        _ui = UIRoot.Build(_game.Scene);
        VelqaSDK.Attach(_game.Scene);
        VelqaSDK.Host = _host;
        _sound = new Node("Sound").AddComponent<SoundManager>();
        _caller = new Node("Screen", _ui.uiLayer).AddComponent<Caller>();
        _game.Step();
        // Music has to be running for a pause to be visible. The 60-second clip outlasts the
        // longest test, which runs for about eight seconds, so IsPlaying does not turn false
        // merely because the clip ended.
        _sound.bgAudioSource!.Clip = new AudioClip("bg_music", 60f);
        _sound.bgAudioSource.Play();
    }

    public override void Dispose()
    {
        UIManage.Reset();
        SoundManager._SoundManager = null;
        base.Dispose();
    }

    private bool MaskOn => _ui.maskLoadingObj.ActiveSelf;
    private bool MusicPlaying => _sound.bgAudioSource!.IsPlaying;

    /// <summary>
    /// The message part of the 1286 answer decides the reward: any text in these tests means yes,
    /// an empty message means no.
    /// </summary>
    [Theory]
    [InlineData("1286,{\"NODE\":\"on_hint\"}", true)]
    [InlineData("1286,", false)]
    public void ReadyOnTheThirdAttemptPlaysAndPassesTheVerdict(string answer, bool rewarded)
    {
        _host.ReadyOnAttempt = 3;
        _caller.Watch("on_hint");
        // The first question is asked as soon as the routine starts, before any frame has run.
        Assert.Equal(1, _host.Attempts);
        Assert.True(MaskOn);

        // Slightly more than a second, so that exactly one retry falls into each run despite
        // rounding in the frame times.
        _game.RunSeconds(1.01f);
        Assert.Equal(2, _host.Attempts);
        _game.RunSeconds(1.01f);
        Assert.Equal(3, _host.Attempts);
        Assert.Equal((VelqaCode.AD_V_SHOW, "{\"NODE\":\"on_hint\"}"), _host.Calls[^1]);
        Assert.All(_host.Calls.Where(c => c.Code == VelqaCode.AD_V_HAS), c => Assert.Equal("on_hint", c.Msg));

        // The video plays: music paused, mask kept on, no verdict yet however long it runs.
        _game.RunSeconds(3f);
        Assert.True(MaskOn);
        Assert.False(MusicPlaying);
        Assert.Empty(_caller.Verdicts);
        Assert.Equal(3, _host.Attempts);

        VelqaSDK.PostCallBack(answer);
        _game.Step();

        Assert.Equal([rewarded], _caller.Verdicts);
        Assert.False(MaskOn);
        Assert.True(MusicPlaying);
        // The routine must unsubscribe once it has its verdict, or a later video's answer would
        // reach this caller too.
        Assert.False(VelqaSDK.HasListener);

        // The listener was one-shot: a later answer reaches nobody.
        VelqaSDK.PostCallBack("1286,again");
        _game.Step();
        Assert.Equal([rewarded], _caller.Verdicts);
    }

    [Fact]
    public void ReadyAtOnceNeverShowsTheMask()
    {
        _host.ReadyOnAttempt = 1;
        _caller.Watch("on_coin");
        _game.Step();
        Assert.False(MaskOn);
        Assert.False(MusicPlaying);

        VelqaSDK.PostCallBack("1286,ok");
        _game.Step();
        Assert.Equal([true], _caller.Verdicts);
    }

    /// <summary>
    /// Only the exact text "true" counts as ready; different case, a trailing space or another
    /// affirmative word does not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("True")]
    [InlineData("TRUE")]
    [InlineData("true ")]
    [InlineData("1")]
    [InlineData("yes")]
    public void NeverReadyGivesUpAfterFiveAttempts(string notReady)
    {
        _host.NotReadyAnswer = notReady;
        _caller.Watch("on_unlock_pack");

        // Each attempt, the fifth included, is followed by a wait of about a second. The verdict
        // is therefore still missing right after attempt five and arrives during the last run of
        // the loop.
        for (int attempt = 1; attempt <= 5; attempt++)
        {
            Assert.Equal(attempt, _host.Attempts);
            Assert.True(MaskOn);
            Assert.Empty(_caller.Verdicts);
            _game.RunSeconds(1.01f);
        }

        Assert.Equal([false], _caller.Verdicts);
        Assert.Equal(5, _host.Attempts);
        Assert.DoesNotContain(_host.Calls, c => c.Code == VelqaCode.AD_V_SHOW);
        Assert.False(MaskOn);
        Assert.True(MusicPlaying);
        Assert.False(VelqaSDK.HasListener);

        // Running on for three more seconds shows that the routine has ended and is not just
        // between retries.
        _game.RunSeconds(3f);
        Assert.Equal(5, _host.Attempts);
    }

    [Fact]
    public void AVideoThatDoesNotStartCountsAsNotReady()
    {
        _host.ReadyOnAttempt = 1;
        _host.ShowAnswer = "";
        _caller.Watch("on_unlock_pic");
        // Five attempts with a wait after each take about five seconds. Each attempt finds a video
        // ready, and the empty answer to the show request sends it back to waiting.
        _game.RunSeconds(5.1f);

        Assert.Equal([false], _caller.Verdicts);
        Assert.Equal(5, _host.Calls.Count(c => c.Code == VelqaCode.AD_V_SHOW));
    }

    [Fact]
    public void OtherAnswersDuringTheVideoAreIgnored()
    {
        // A second, permanent listener stands for the rest of the app. It must hear all three
        // answers, so the routine may neither swallow foreign codes nor remove listeners other
        // than its own.
        var appWide = new List<int>();
        VelqaSDK.CallBack += (code, msg) => appWide.Add(code);
        _host.ReadyOnAttempt = 2;
        _caller.Watch("on_camera");
        _game.RunSeconds(1.01f);

        VelqaSDK.PostCallBack("788,/a/b");
        VelqaSDK.PostCallBack("256,");
        _game.Step();
        Assert.Empty(_caller.Verdicts);
        Assert.True(MaskOn);
        Assert.False(MusicPlaying);

        VelqaSDK.PostCallBack("1286,done");
        _game.Step();
        Assert.Equal([true], _caller.Verdicts);
        Assert.Equal([788, 256, 1286], appWide);
    }

    [Fact]
    public void WithMusicSwitchedOffTheVideoLeavesItSilent()
    {
        _store.SetInt("Music", 0);
        _host.ReadyOnAttempt = 1;
        _caller.Watch("on_hint");
        VelqaSDK.PostCallBack("1286,ok");
        _game.Step();

        Assert.Equal([true], _caller.Verdicts);
        // The constructor started the music regardless of the setting. The video pauses it, and
        // with the stored "Music" at 0 it is not started again afterwards.
        Assert.False(MusicPlaying);
    }

    [Fact]
    public void SwitchingTheScreenOffStopsTheRetries()
    {
        _caller.Watch("on_hint");
        _game.RunSeconds(1.01f);
        _caller.Node.SetActive(false);
        // Six seconds would be enough for the three remaining attempts and the final verdict, so
        // the unchanged count shows that the routine stopped, and the caller gets no verdict at
        // all.
        _game.RunSeconds(6f);

        Assert.Equal(2, _host.Attempts);
        Assert.Empty(_caller.Verdicts);
    }
}
