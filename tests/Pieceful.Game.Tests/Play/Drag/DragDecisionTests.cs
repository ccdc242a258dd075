using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Drag;

public class DragDecisionTests
{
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

    [Fact]
    public void Thresholds_scale_with_the_screen_diagonal()
    {
        Assert.Equal(1509.5f / 220f, DragDecision.TapSlop(1280, 800), 2);
        Assert.Equal(1509.5f / 150f, DragDecision.DecisionDistance(1280, 800), 2);
    }
}
