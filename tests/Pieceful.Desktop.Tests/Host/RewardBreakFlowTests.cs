/*
 * Runs one video reward from the game's routine to its verdict on a headless 1280 by 800 scene.
 * The constructor joins the UI tree, the desktop host and the static VelqaSDK bridge; the test
 * then starts the routine through a small component, plays or closes the overlay, and reads the
 * collected verdicts. Because the bridge and UIManage are reached through statics, Dispose has to
 * unhook them after each case.
 */
using Pieceful.Desktop.Host;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Game;

namespace Pieceful.Desktop.Tests.Host;

/// <summary>The whole road of a video reward on the desktop: the game's routine, the bridge, the host and its overlay.</summary>
public sealed class RewardBreakFlowTests : IDisposable
{
    /// <summary>
    /// Gives the routine a component in the scene to run on. Verdicts are collected in a list, not
    /// a single flag, so a second answer would show up too.
    /// </summary>
    private sealed class Caller : Behaviour
    {
        public readonly List<bool> Verdicts = new();
        public void Watch(string node) => StartRoutine(Dot.IE_WatchVideo(node, Verdicts.Add));
    }

    private sealed class NoClipboard : IClipboard { public void SetText(string text) { } }

    private sealed class NoOpener : ISystemOpener
    {
        public bool IsAvailable => false;
        public Task<bool> OpenAsync(string link) => Task.FromResult(false);
    }

    private readonly TempDir _dir = new();
    private readonly HeadlessHost _game = new(1280, 800);
    private readonly UIRoot _ui;
    private readonly Caller _caller;
    private readonly DesktopNativeHost _host;

    public RewardBreakFlowTests()
    {
        _ui = UIRoot.Build(_game.Scene);
        UIManage._Instance.Scene = _game.Scene;
        _caller = new Node("Screen", _ui.uiLayer).AddComponent<Caller>();
        var screens = new HostScreens(_game.Scene, null, new NoClipboard(), new NoOpener(), () => { });
        _host = new DesktopNativeHost(_dir.Path, new HostSettings(), new NoOpener(), screens);
        VelqaSDK.Host = _host;
        VelqaSDK.Attach(_game.Scene);
        _game.Step();
    }

    public void Dispose()
    {
        // The statics outlive this test object, so they are cleared before the host they point to
        // is disposed.
        VelqaSDK.Host = null;
        UIManage._Instance.Scene = null;
        _host.Dispose();
        _dir.Dispose();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheBreakDecidesTheReward(bool closeEarly, bool rewarded)
    {
        _caller.Watch("on_hint");
        _game.Step();
        Assert.True(_game.RequireNode("HostCanvas/RewardBreak").ActiveInHierarchy);

        if (closeEarly)
        {
            _game.RunSeconds(2f);
            _game.TapNode("HostCanvas/RewardBreak/Panel/Close");
        }
        else _game.RunSeconds(HostScreens.REWARD_BREAK_SECONDS + 0.2f);
        // The extra frames let the outcome get back to the waiting routine before the verdict is
        // checked.
        _game.Step(2);

        // Comparing with a one-element list fails on a wrong verdict, on a missing one and on a
        // repeated one.
        Assert.Equal([rewarded], _caller.Verdicts);
        Assert.False(_game.RequireNode("HostCanvas/RewardBreak").ActiveInHierarchy);
        Assert.False(_ui.maskLoadingObj.ActiveSelf);
    }
}
