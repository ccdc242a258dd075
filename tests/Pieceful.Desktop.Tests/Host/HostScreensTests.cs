/*
 * Exercises the real HostScreens panels inside a headless game: the reward break, share, message
 * and quit dialogs. Each test opens a panel, steps the game so that it takes effect, then taps
 * nodes by path or presses Escape and reads the outcome from the recorded lists, counters and node
 * states. A full-screen game button lies beneath the panels, and _gameClicks must stay at zero
 * while they are tapped. The last test joins the panels to a real DesktopNativeHost.
 */
using Pieceful.Desktop.Host;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Desktop.Tests.Host;

public sealed class HostScreensTests
{
    private sealed class Clipboard : IClipboard
    {
        public readonly List<string> Texts = new();
        public void SetText(string text) => Texts.Add(text);
    }

    private sealed class Opener : ISystemOpener
    {
        public bool IsAvailable { get; set; } = true;
        public readonly List<string> Opened = new();
        public Task<bool> OpenAsync(string link) { Opened.Add(link); return Task.FromResult(true); }
    }

    private readonly HeadlessHost _game = new(1280, 800);
    private readonly Clipboard _clipboard = new();
    private readonly Opener _opener = new();
    private readonly HostScreens _screens;
    /// <summary>
    /// One entry per finished break: true when it was watched to the end, false when it was closed
    /// early.
    /// </summary>
    private readonly List<bool> _verdicts = new();
    private int _quits;
    private int _gameClicks;

    public HostScreensTests()
    {
        // A button of the game right under the panels' centre, to see that the panels hold the pointer.
        var gameRoot = new Node("Game");
        gameRoot.AddComponent<CanvasScaler>();
        var under = new Node("Under", gameRoot);
        // Stretched over the whole canvas, the button would catch any tap that a panel lets
        // through.
        under.Stretch();
        under.AddComponent<Image>();
        under.AddComponent<Button>().OnClick.AddListener(() => _gameClicks++);
        _screens = new HostScreens(_game.Scene, null, _clipboard, _opener, () => _quits++);
        _game.Step();
    }

    /// <summary>
    /// Uses ActiveInHierarchy, so a dialog also counts as hidden when one of its parents is
    /// switched off.
    /// </summary>
    private bool Showing(string dialog) => _game.RequireNode(HostScreens.ROOT_NAME + "/" + dialog).ActiveInHierarchy;
    private void Tap(string path) => _game.TapNode(HostScreens.ROOT_NAME + "/" + path);
    private string Count => _game.RequireNode(HostScreens.ROOT_NAME + "/RewardBreak/Panel/Count").GetComponent<Text>()!.Value;

    /// <summary>
    /// Key down and key up each get a frame of their own, so the game sees one full press and the
    /// next call registers as a new one.
    /// </summary>
    private void PressEscape()
    {
        _game.Input.QueueKeyDown(Key.Escape);
        _game.Step();
        _game.Input.QueueKeyUp(Key.Escape);
        _game.Step();
    }

    [Fact]
    public void RewardBreakWatchedToTheEndRewardsOnce()
    {
        _screens.ShowRewardBreak("on_hint", _verdicts.Add);
        // Asked for while the first break is running, this request must be dropped: neither a
        // restart nor a second verdict may follow.
        _screens.ShowRewardBreak("on_coin", _verdicts.Add);
        _game.Step();
        Assert.True(_screens.IsRewardBreakShowing);
        Assert.Equal("5", Count);

        // The five-second countdown shows remaining time rounded up: after 2.5 s about 2.5 s are
        // left, which reads as 3.
        _game.RunSeconds(2.5f);
        Assert.Equal("3", Count);
        Assert.Empty(_verdicts);

        // Now 5.1 s have passed in total, just over the full length.
        _game.RunSeconds(2.6f);
        Assert.Equal([true], _verdicts);
        Assert.False(Showing(HostScreens.REWARD_BREAK));
        Assert.False(_screens.IsRewardBreakShowing);
    }

    [Fact]
    public void RewardBreakClosedEarlyDoesNotReward()
    {
        _screens.ShowRewardBreak("on_hint", _verdicts.Add);
        _game.RunSeconds(1f);
        // A tap on the panel's own surface must neither close the break nor reach the game button
        // below.
        Tap("RewardBreak/Panel");
        Assert.Empty(_verdicts);

        Tap("RewardBreak/Panel/Close");
        // Runs well past the five seconds to show that a closed break does not go on counting and
        // add a true verdict later.
        _game.RunSeconds(6f);

        Assert.Equal([false], _verdicts);
        Assert.Equal(0, _gameClicks);

        _screens.ShowRewardBreak("on_hint", _verdicts.Add);
        _game.Step();
        // Escape counts as closing early, so it also yields false.
        PressEscape();
        Assert.Equal([false, false], _verdicts);
    }

    [Fact]
    public void SharePanelCopiesAndOpensTheLink()
    {
        _screens.ShowShare("Try my puzzle!", "https://example.org/p?id=7");
        _game.Step();
        Tap("Share/Panel/Copy");
        Tap("Share/Panel/Open");

        Assert.Equal(["https://example.org/p?id=7"], _clipboard.Texts);
        Assert.Equal(["https://example.org/p?id=7"], _opener.Opened);
        // Opening the link afterwards leaves the copy confirmation in place.
        Assert.Equal("Link copied", _game.RequireNode("HostCanvas/Share/Panel/Status").GetComponent<Text>()!.Value);

        Tap("Share/Panel/Close");
        Assert.False(Showing(HostScreens.SHARE));
        Assert.Equal(0, _gameClicks);
    }

    /// <summary>
    /// Only web links are offered. An empty, script or mail address hides the link box and the Open
    /// button, and Copy then takes the text instead of the link.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:a@example.org")]
    public void WithoutAWebLinkOnlyTheTextIsOffered(string url)
    {
        _screens.ShowShare("Try my puzzle!", url);
        _game.Step();

        Assert.False(_game.RequireNode("HostCanvas/Share/Panel/Open").ActiveInHierarchy);
        Assert.False(_game.RequireNode("HostCanvas/Share/Panel/LinkBox").ActiveInHierarchy);
        Tap("Share/Panel/Copy");
        Assert.Equal(["Try my puzzle!"], _clipboard.Texts);
        Assert.Empty(_opener.Opened);
    }

    [Fact]
    public void OpeningWithoutAnOpenerShowsTheAddress()
    {
        // Switched off after the panels were built, so they must ask for availability when Open is
        // tapped, not remember it from construction.
        _opener.IsAvailable = false;
        _screens.ShowShare("Try my puzzle!", "https://example.org/p");
        _game.Step();
        Tap("Share/Panel/Open");

        Assert.True(Showing(HostScreens.MESSAGE));
        Assert.Equal("Open this page in your browser:\nhttps://example.org/p",
            _game.RequireNode("HostCanvas/Message/Panel/Text").GetComponent<Text>()!.Value);
        Tap("Message/Panel/Ok");
        Assert.False(Showing(HostScreens.MESSAGE));
        // The notice lies over the share panel and closing it must leave that panel open, so the
        // player can still copy the link.
        Assert.True(Showing(HostScreens.SHARE));
    }

    [Theory]
    [InlineData("Quit", 1)]
    [InlineData("Stay", 0)]
    public void QuitPromptQuitsOnlyOnQuit(string button, int quits)
    {
        _screens.ShowQuitPrompt();
        _game.Step();
        Tap("Quit/Panel/" + button);

        Assert.Equal(quits, _quits);
        Assert.False(Showing(HostScreens.QUIT));
        Assert.Equal(0, _gameClicks);
    }

    /// <summary>
    /// One key press reaches both the game, which asks for the prompt, and the panels, which close
    /// on Escape. Neither order may let the opening press close the prompt at once, nor let the
    /// closing press open it again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyClosesThePromptItOpenedOnlyOnTheNextPress(bool gameStepsFirst)
    {
        // The game asks for the prompt from its own handling of the same key press, before or after the panels' step.
        var game = new HeadlessHost(1280, 800);
        // Creation order decides who is stepped first, so the asker is made either before
        // HostScreens or after it.
        PromptOnEscape? asker = gameStepsFirst ? new Node("Asker").AddComponent<PromptOnEscape>() : null;
        var screens = new HostScreens(game.Scene, null, _clipboard, _opener, () => _quits++);
        asker ??= new Node("Asker").AddComponent<PromptOnEscape>();
        // Must be set before the first step, because Update uses Screens without a null check as
        // soon as Escape is pressed.
        asker.Screens = screens;
        game.Step();

        void PressEscape()
        {
            game.Input.QueueKeyDown(Key.Escape);
            game.Step();
            game.Input.QueueKeyUp(Key.Escape);
            game.Step();
        }
        bool showing() => game.RequireNode("HostCanvas/Quit").ActiveInHierarchy;

        PressEscape();
        Assert.True(showing());
        // The asker calls ShowQuitPrompt on this press as well, yet the prompt has to end up
        // closed.
        PressEscape();
        Assert.False(showing());
        // A third press opens it again, so closing leaves no state behind that would block later
        // prompts.
        PressEscape();
        Assert.True(showing());
        Assert.Equal(0, _quits);
    }

    private sealed class PromptOnEscape : Behaviour
    {
        public HostScreens? Screens;
        /// <summary>
        /// Asks on every Escape without looking whether the prompt is already showing; sorting that
        /// out is left to HostScreens.
        /// </summary>
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) Screens!.ShowQuitPrompt();
        }
    }

    [Fact]
    public void TheRealHostAnswersTheRewardBreakThroughTheCallbackQueue()
    {
        using var dir = new TempDir();
        var posted = new List<string>();
        using var host = new DesktopNativeHost(dir.Path, new HostSettings(), _opener, _screens, posted.Add);

        Assert.Equal("true", host.Invoke(VelqaCode.AD_V_HAS, "on_hint"));
        Assert.Equal("true", host.Invoke(VelqaCode.AD_V_SHOW, "{\"NODE\":\"on_hint\"}"));
        _game.RunSeconds(1f);
        Assert.Empty(posted);
        // 1 s + 4.5 s = 5.5 s, past the five-second break, so the watched verdict has gone from
        // the panel through the host to posted.
        _game.RunSeconds(4.5f);

        string answer = Assert.Single(posted);
        // The brace after the comma marks a JSON payload, which is what sets a watched break apart
        // from a bare "1286,".
        Assert.StartsWith("1286,{", answer);
    }
}
