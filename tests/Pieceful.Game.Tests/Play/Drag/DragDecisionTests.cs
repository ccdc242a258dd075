/*
 * Checks how a pointer movement is sorted into scrolling a strip or carrying a piece, and the
 * distances that go with it. Plain calls on DragDecision are compared with tables of movements, so
 * no game screen is opened. Angles count from straight up, with y growing upwards.
 */
using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Drag;

public class DragDecisionTests
{
    /// <summary>
    /// The limits belong to scrolling: atan(10 / 5.7735) = 60° already scrolls, and 120° still
    /// scrolls a panel.
    /// </summary>
    public static TheoryData<Vector2, bool, bool> Moves => new()
    {
        // movement, tray scrolls, panel scrolls
        { new(0, 10), false, false },          // straight up: carried
        { new(5, 10), false, false },          // 26.6°
        { new(10, 5.7735f), true, true },      // exactly 60°
        { new(-10, 0), true, true },           // sideways
        { new(10, -5.7735f), true, true },     // 120°
        { new(2, -10), true, false },          // nearly straight down: the tray scrolls, a panel carries
        { new(0, -10), true, false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_angle_from_straight_up_decides_between_scroll_and_carry(Vector2 move, bool tray, bool panel)
    {
        Assert.Equal(tray, DragDecision.TrayScrolls(move));
        Assert.Equal(panel, DragDecision.PanelScrolls(move));
    }

    /// <summary>
    /// These rows place the mouse's limit between 68° and 79°, against 60° for a finger.
    /// </summary>
    [Theory]
    [InlineData(10, 6, false, false)]     // 59°: carried
    [InlineData(10, 4, true, false)]      // 68°: a finger scrolls, the mouse carries
    [InlineData(10, 2, true, true)]       // 79°: both scroll
    [InlineData(10, -2, true, true)]
    public void The_mouse_scrolls_a_strip_only_when_moved_nearly_sideways(float x, float y, bool finger, bool mouse)
    {
        Assert.Equal(finger, DragDecision.TrayScrolls(new Vector2(x, y)));
        Assert.Equal(mouse, DragDecision.TrayScrolls(new Vector2(x, y), mouse: true));
        Assert.Equal(mouse, DragDecision.PanelScrolls(new Vector2(x, y), mouse: true));
    }

    [Fact]
    public void Thresholds_scale_with_the_screen_diagonal()
    {
        // The diagonal is sqrt(1280² + 800²) ≈ 1509.4, giving about 6.86 and 10.06 pixels.
        Assert.Equal(1509.5f / 220f, DragDecision.TapSlop(1280, 800), 2);
        Assert.Equal(1509.5f / 150f, DragDecision.DecisionDistance(1280, 800), 2);
    }
}
