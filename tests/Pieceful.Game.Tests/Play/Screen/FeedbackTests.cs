/*
 * Covers what the play screen shows while a game runs: the placed counter, the clock, the glow of
 * a locked piece, the shadows of loose ones and the help card. Each test opens a 16-piece game,
 * changes it by input and then compares text, flags or layer order with the game state. LockOne
 * gives several tests one piece in its final place. Time is simulated, so glow, clock and frame
 * pacing are checked by stepping the host or running it for a set number of seconds. One test
 * looks at the idle loop itself, asking the scene how long it may sleep.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

/// <summary>What tells the player how the game goes: counter, clock, lock glow, shadows, help.</summary>
public class FeedbackTests
{
    private const string TOP = "TopBar/Aids/";

    /// <summary>
    /// Carries a visible tray piece to its target and lifts the finger with a single frame after
    /// it, so a caller can see the glow just after it begins. It relies on rotation being off, as a
    /// turned piece would not lock on release.
    /// </summary>
    private static Item_PuzzleBlock LockOne(PlayHarness h)
    {
        var p = h.VisibleTrayPiece();
        h.Carry(p, h.TargetOnScreen(p), release: false);
        h.Host.Input.QueueTouchUp(0, h.TargetOnScreen(p));
        h.Host.Step();
        Assert.True(p.IsComplete());
        return p;
    }

    [Fact]
    public void A_lock_counts_on_the_counter_and_glows_for_a_moment()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 16, rotate: false);
        Assert.Equal("0 / 16", h.Game.placedText!.Value);
        var p = LockOne(h);
        // One more frame lets the counter text take up the new count before it is read.
        h.Host.Step();
        Assert.Equal("1 / 16", h.Game.placedText.Value);
        Assert.True(p.IsGlowing);
        Assert.True(h.IsDrawnGlow(p));
        h.Host.RunSeconds(1f);
        Assert.False(p.IsGlowing);
    }

    [Fact]
    public void The_clock_runs_only_while_the_game_is_in_front()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 16, rotate: false);
        float t0 = h.Game.GamingTime;
        h.Host.RunSeconds(2f);
        // Compared to one decimal, as the run is made of whole frames; the stopped cases below
        // allow only two.
        Assert.Equal(t0 + 2f, h.Game.GamingTime, 1);
        Assert.Equal(Game.ClockText((int)h.Game.GamingTime), h.Game.timeText!.Value);

        // The help, the window in the background and a popup all stop it.
        h.Host.PressKey(Key.F1);
        Assert.True(h.Game.IsHelpOpen);
        float t1 = h.Game.GamingTime;
        h.Host.RunSeconds(2f);
        Assert.Equal(t1, h.Game.GamingTime, 2);
        h.Host.PressKey(Key.F1);
        Assert.False(h.Game.IsHelpOpen);

        // Frames still run after the pause notice, so an unchanged time shows that the game itself
        // stops counting.
        h.Host.Scene.NotifyPause(true);
        float t2 = h.Game.GamingTime;
        h.Host.RunSeconds(1f);
        Assert.Equal(t2, h.Game.GamingTime, 2);
        h.Host.Scene.NotifyPause(false);

        UIManage._Instance.ShowUI(UI_TYPE.STORE, null);
        float t3 = h.Game.GamingTime;
        h.Host.RunSeconds(1f);
        Assert.Equal(t3, h.Game.GamingTime, 2);
    }

    [Fact]
    public void A_running_clock_wakes_the_idle_loop_once_a_second_and_a_stopped_one_never()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 16, rotate: false);
        h.Host.RunSeconds(1.5f);
        var scene = h.Host.Scene;
        // Steps until the scene reports a positive wait. If it still asks for frames after 600
        // steps, the assert fails and names what kept it busy, where an endless loop would tell
        // nothing.
        void Settle()
        {
            for (int guard = 0; scene.SecondsUntilNextFrame() <= 0; guard++)
            {
                Assert.True(guard < 600, "frames never stop: " + scene.PendingReason());
                h.Host.Step();
            }
        }
        // Once the picture settles, each nap lasts until the shown second turns, and the frame
        // after it shows the new second.
        for (int wake = 0; wake < 3; wake++)
        {
            Settle();
            double nap = scene.SecondsUntilNextFrame();
            // A nap may be short when the second is about to turn, and just over one second at
            // most; anything longer would make the shown clock skip.
            Assert.InRange(nap, 0.005, 1.02);
            string shown = h.Game.timeText!.Value;
            // The nap is handed over as elapsed time without drawing frames, so the single step
            // after it must already show another second.
            scene.SkipIdleTime(nap);
            h.Host.Step();
            Assert.NotEqual(shown, h.Game.timeText.Value);
        }
        // The help stops the clock: after the last wake nothing is due.
        h.Host.PressKey(Key.F1);
        // Longer than one second, so a wake left over from the running clock would have come due
        // before the check for no wake at all.
        h.Host.RunSeconds(1.1f);
        Settle();
        Assert.True(double.IsPositiveInfinity(scene.SecondsUntilNextFrame()));
    }

    /// <summary>
    /// Traces both formats: 75 s is 1 min 15 s, and 37230 s is 10 x 3600 + 20 x 60 + 30. The
    /// leading unit has no padding, while the later ones take two digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(75, "1:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(37230, "10:20:30")]
    public void The_clock_reads_minutes_and_seconds_then_hours(int seconds, string text) =>
        Assert.Equal(text, Game.ClockText(seconds));

    [Fact]
    public void Loose_board_pieces_cast_a_shadow_and_locked_ones_lie_flat()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 16, rotate: false);
        var locked = LockOne(h);
        // Moves the remaining 15 pieces out at once; the locked one is already on the board and
        // must get no shadow.
        h.TapButton(TOP + "Btn_MoveOut");
        h.Host.RunSeconds(0.6f);
        var shadows = h.Game.boardShadows!;
        Assert.Equal(15, shadows.Count);
        // The shadow layer lies above the locked piece and beneath every loose one.
        var content = h.Board.pContentRTrans;
        // Sibling order decides what is drawn on top, so the layer's index has to separate locked
        // pieces from loose ones.
        int layer = content.Find("Shadows")!.SiblingIndex;
        Assert.True(locked.RectTrans.SiblingIndex < layer);
        Assert.All(h.Board.GetPBlockRTransList().Where(p => !p.IsComplete()), p => Assert.True(p.RectTrans.SiblingIndex > layer));
        // Each loose piece has a dark rim round it: its shape a little larger, centred on it.
        var loose = h.Board.GetPBlockRTransList().Where(p => !p.IsComplete()).Select(p => p.RectTrans.LocalPosition).ToList();
        var rims = shadows.Rims.ToList();
        Assert.Equal(15, rims.Count);
        Assert.All(rims, r =>
        {
            // A rim has to share the exact local position of a loose piece; its scale, between 1
            // and 1.1, is what lets it show round the edge.
            Assert.Contains(r.Node.LocalPosition, loose);
            Assert.True(r.Node.LocalScale.X > 1 && r.Node.LocalScale.X < 1.1f);
        });
        h.TapButton(TOP + "Btn_MoveIn");
        h.Host.RunSeconds(0.6f);
        Assert.Equal(0, shadows.Count);
        Assert.Empty(shadows.Rims);
    }

    [Fact]
    public void The_help_opens_from_its_button_and_F1_and_closes_without_leaving_the_game()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 16, rotate: false);
        h.TapButton("DownPanel/Btn_Help");
        Assert.True(h.Game.IsHelpOpen);
        // A tap on the card keeps it; the back key closes it and the game stays.
        h.Host.TapNode(PlayHarness.GAME + "/Help/Card/Title");
        Assert.True(h.Game.IsHelpOpen);
        h.Game.Back();
        Assert.False(h.Game.IsHelpOpen);
        Assert.Equal(UI_TYPE.GAME, UIManage._Instance.GetTopUIType());

        h.Host.PressKey(Key.F1);
        Assert.True(h.Game.IsHelpOpen);
        // Shortcuts wait while it is open; a tap outside the card closes it.
        h.Host.PressKey(Key.S);
        Assert.Equal(16, h.Tray.GetPBlockRTransList().Count);
        h.Host.Tap(new Vector2(20, 400));
        Assert.False(h.Game.IsHelpOpen);
        Assert.Equal(16, h.Tray.GetPBlockRTransList().Count);
    }

    /// <summary>
    /// The flag says whether the counter stays visible while the zoom menu is open: yes in the wide
    /// window, no in the tall one. Closing the menu must bring it back in both.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(800, 1280, false)]
    public void The_counter_steps_aside_only_where_the_zoom_menu_reaches_it(int w, int hgt, bool staysWithMenu)
    {
        var h = new PlayHarness(w, hgt);
        h.Open(0, 16, rotate: false);
        var pill = h.Game.statusObj!;
        Assert.True(pill.ActiveSelf);
        h.TapButton("DownPanel/PanelA/Btn_Menu");
        Assert.Equal(staysWithMenu, pill.ActiveSelf);
        h.TapButton("DownPanel/PanelB/Btn_CloseMenu");
        Assert.True(pill.ActiveSelf);
    }
}
