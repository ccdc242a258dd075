/*
 * Checks the arithmetic of a horizontal strip of pieces with plain numbers. StripLayout.Compute
 * turns slot widths into centres, GetItemIndexByX searches those centres for the slot under a
 * position, and MoveTarget corrects that slot for a piece dragged within the strip. SlotWidth
 * derives a width from a piece's size, turn and scale.
 */
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Tray;

public class StripLayoutTests
{
    /// <summary>
    /// With a gap of 20 the centres are 20 + 50 = 70, then 120 + 20 + 30 = 170, then 200 + 20 + 40
    /// = 260.
    /// </summary>
    [Fact]
    public void Centres_follow_the_gaps_and_the_width_counts_one_gap_more_than_pieces()
    {
        var xs = new List<float>();
        float width = StripLayout.Compute(new float[] { 100, 60, 80 }, xs, 0);
        Assert.Equal(new[] { 70f, 170f, 260f }, xs);
        Assert.Equal(4 * 20 + 240, width);
    }

    /// <summary>
    /// Ten pieces need 800 + 11 * 20 = 1020, which beats the minimum; two need only 220, so 937
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(0, 937, 937)]
    [InlineData(2, 937, 937)]   // two small pieces still make a 937-wide panel
    [InlineData(10, 937, 1020)]
    public void The_width_is_raised_to_the_minimum(int pieces, float min, float expected)
    {
        var xs = new List<float>();
        float width = StripLayout.Compute(Enumerable.Repeat(80f, pieces).ToList(), xs, min);
        Assert.Equal(expected, width);
        Assert.Equal(pieces, xs.Count);
    }

    /// <summary>
    /// With no dragged slot (-1) the answer is the number of centres left of x: 60 gives 0 and 400
    /// gives 4.
    /// </summary>
    public static TheoryData<float, int, int> Slots => new()
    {
        // Slot centres 60, 160, 260, 360, 460, 560, 660 (seven 80-wide pieces).
        { 0, -1, 0 },
        { 60, -1, 0 },
        { 100, -1, 1 },
        { 320, 3, 3 },
        { 400, 3, 3 },     // between X[3] and X[4] while dragging slot 3: stays
        { 600, 3, 6 },     // between X[5] and X[6]: 6, which the caller lowers to 5
        { 700, 3, 7 },
        { 700, -1, 7 },
        { 400, -1, 4 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_slot_under_a_centre(float x, int cur, int expected)
    {
        var xs = new List<float>();
        StripLayout.Compute(Enumerable.Repeat(80f, 7).ToList(), xs, 0);
        Assert.Equal(expected, StripLayout.GetItemIndexByX(xs, x, cur));
    }

    [Theory]
    [InlineData(-1000)]
    [InlineData(0)]
    [InlineData(5000)]
    public void An_empty_strip_always_offers_slot_zero(float x) =>
        Assert.Equal(0, StripLayout.GetItemIndexByX(new List<float>(), x, -1));

    /// <summary>
    /// Lifting slot 3 out shifts the later slots down, so 6 becomes 5, while a move to an earlier
    /// slot such as 2 is unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 5)]
    [InlineData(5, 2, 2)]
    [InlineData(3, 4, 3)]
    public void A_move_to_a_later_slot_is_lowered_by_one(int cur, int b, int expected) =>
        Assert.Equal(expected, StripLayout.MoveTarget(cur, b));

    /// <summary>
    /// Odd states swap the sides: 200 * 0.5 = 100 upright, 100 * 0.5 = 50 turned.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 50f)]
    [InlineData(2, 100f)]
    [InlineData(3, 50f)]
    public void A_quarter_turned_piece_takes_its_height(int state, float expected) =>
        Assert.Equal(expected, StripLayout.SlotWidth(200, 100, state, 0.5f));
}
