/*
 * Checks the mouse and keyboard ways to play: wheel zoom and tray scrolling, right-click turning,
 * shortcut keys and button tooltips. Each test builds its own PlayHarness, opens a game, sends
 * input through the headless host and reads the result from the live board, tray and game objects.
 * Input that starts an animation is followed by stepping or running the clock, since the state is
 * read only after frames have passed. The zoom and resize tests share Covers as their rule for a
 * board without gaps.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class DesktopWaysTests
{
    /// <summary>
    /// True when the content layer's world box reaches past the board's box on all four sides; half
    /// a unit of slack absorbs float rounding.
    /// </summary>
    private static bool Covers(PlayHarness h)
    {
        var box = h.Board.Node.WorldBounds;
        var layer = h.Board.pContentRTrans.WorldBounds;
        return layer.XMin <= box.XMin + 0.5f && layer.XMax >= box.XMax - 0.5f
            && layer.YMin <= box.YMin + 0.5f && layer.YMax >= box.YMax - 0.5f;
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void The_wheel_zooms_about_the_cursor_within_range_and_keeps_the_board_over_its_viewport(int w, int hgt)
    {
        var h = new PlayHarness(w, hgt);
        h.Open(0, 16, rotate: false);
        var content = h.Board.pContentRTrans;
        var cursor = HeadlessHost.CenterOf(h.Board.Node) + new Vector2(60, 40);
        // The content point under the cursor is noted in local space before zooming. Mapping it
        // back to world space afterwards must land within 1 unit of the cursor, which holds only
        // if the zoom pivots there.
        var under = content.WorldToLocal(cursor);

        h.Host.Wheel(cursor, 2);
        float fit = h.Game.gCTouchsScript.Range.Fit;
        Assert.Equal(fit, h.Game.boardFit.Range.Fit);
        Assert.True(content.LocalScale.X > fit);
        var after = content.LocalToWorld(under);
        Assert.True(Vector2.Distance(after, cursor) < 1f, "the point under the cursor stays there");

        // Far more notches than the range holds, so the scale must stop at Max; the loop below
        // does the same for Min, with the cursor 300 units to the left so clamping is also tried
        // off centre.
        for (int i = 0; i < 20; i++) h.Host.Wheel(cursor, 3);
        Assert.Equal(h.Game.gCTouchsScript.Range.Max, content.LocalScale.X, 4);
        Assert.True(Covers(h));
        for (int i = 0; i < 30; i++) h.Host.Wheel(cursor + new Vector2(-300, 0), -3);
        Assert.Equal(h.Game.gCTouchsScript.Range.Min, content.LocalScale.X, 4);
        Assert.True(Covers(h));
    }

    [Fact]
    public void After_the_window_turns_from_landscape_to_portrait_the_board_still_covers_its_viewport()
    {
        var h = new PlayHarness(1280, 800);
        h.Open(0, 16, rotate: false);
        // Zooming right out first leaves the least spare content around the board, the hardest
        // case for a viewport that then changes shape.
        for (int i = 0; i < 10; i++) h.Host.Wheel(HeadlessHost.CenterOf(h.Board.Node), -3);
        Assert.True(Covers(h));
        h.Host.Resize(800, 1280);
        h.Host.Step(3);
        Assert.True(Covers(h));
        h.Host.Resize(1600, 700);
        h.Host.Step(3);
        Assert.True(Covers(h));
    }

    [Fact]
    public void The_wheel_over_the_tray_scrolls_the_tray_not_the_board()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        var trayAt = HeadlessHost.CenterOf(h.Tray.Node);
        h.Host.Wheel(trayAt, -2);
        // Exact equality is meant: the board's scale must not have been touched at all.
        Assert.Equal(h.Game.gCTouchsScript.Range.Fit, h.Board.pContentRTrans.LocalScale.X);
        Assert.True(h.Tray.scrollRect.Offset < 0);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_right_click_turns_a_board_piece_only_with_rotation_on(bool rotate, int turns)
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate, seed: 2);
        var p = h.VisibleTrayPiece();
        h.Carry(p, HeadlessHost.CenterOf(h.Board.Node) + new Vector2(-200, 150));
        // The harness may deal the piece already turned, so the check is relative. States wrap at
        // 4: from state 3, one turn gives (3 + 1) % 4 = 0.
        int before = p.GetRotateState();
        h.Host.Click(PlayHarness.ScreenOf(p), MouseButton.Right);
        h.Host.RunSeconds(0.3f);
        Assert.Equal((before + turns) % 4, p.GetRotateState());
        Assert.Null(h.Game.SelectedPiece);
        Assert.False(h.Root.maskTouchObj.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs a key with a test of its effect. The lambdas run only after the key press, so
    /// they read the state of the harness that the theory has just opened.
    /// </summary>
    public static TheoryData<Key, Func<PlayHarness, bool>> Keys => new()
    {
        { Key.H, h => PlayerData._Instance.GetRes(ResType.Tip) == 4 },
        { Key.E, h => h.Game.GetIsEdgeFilter() },
        { Key.P, h => h.Game.IsPreview },
        { Key.L, h => h.Game.IsLocked },
        { Key.S, h => h.Tray.GetPBlockRTransList().Count == 0 },
        { Key.B, h => h.Game.selectGameBgObj.ActiveSelf },
        { Key.T, h => h.Face.IsOpen },
        { Key.Up, h => h.Board.pContentRTrans.LocalScale.X > h.Game.gCTouchsScript.Range.Fit },
        { Key.Down, h => h.Board.pContentRTrans.LocalScale.X < h.Game.gCTouchsScript.Range.Fit },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_aid_has_a_key(Key key, Func<PlayHarness, bool> done)
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        h.Host.PressKey(key);
        h.Host.RunSeconds(0.5f);
        Assert.True(done(h));
    }

    [Fact]
    public void Gather_has_a_key_too()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        // Spreading the pieces first empties the tray, so the final count of 16 can only come from
        // the gather key.
        h.Host.PressKey(Key.S);
        h.Host.RunSeconds(0.5f);
        h.Host.PressKey(Key.G);
        h.Host.RunSeconds(0.5f);
        Assert.Equal(16, h.Tray.GetPBlockRTransList().Count);
    }

    [Fact]
    public void Every_button_of_the_screen_names_itself_and_the_top_bar_shows_its_keys()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        // Inactive nodes are included so that buttons in closed menus need a tooltip as well.
        var buttons = h.Game.Node.GetComponentsInChildren<Button>(includeInactive: true);
        Assert.All(buttons, b => Assert.False(string.IsNullOrWhiteSpace(b.Tooltip), b.Node.Path));
        foreach (var (name, key) in Game.Shortcuts)
        {
            var b = buttons.FirstOrDefault(x => x.Node.Name == name);
            // A shortcut whose name matches no button on this screen has no tooltip to check.
            if (b == null) continue;
            string shown = key == Key.Escape ? "(Esc)" : "(" + key + ")";
            Assert.EndsWith(shown, b.Tooltip);
        }
        h.Host.MoveMouse(HeadlessHost.CenterOf(h.Host.RequireNode(PlayHarness.GAME + "/TopBar/Aids/Btn_Tip")));
        Assert.Equal("Hint (H)", h.Host.Scene.Events.HoverTooltip);
    }
}
