using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.BoardView;

public class BoardViewMathTests
{
    private static readonly ZoomRange Phone = new(0.5f, 0.4f, 1.3f);

    [Theory]
    // 1280 × 800 holds 6 whole units of 148114 pixels: 60 px of spread over 0.1 s adds 1.
    [InlineData(0.5f, 160, 100, 0.1f, 1280, 800, 1.3f)]
    [InlineData(0.5f, 118, 100, 0.1f, 1280, 800, 0.8f)]
    [InlineData(0.5f, 100, 118, 0.1f, 1280, 800, 0.4f)]
    [InlineData(0.5f, 103, 100, 0.1f, 1280, 800, 0.55f)]
    [InlineData(0.5f, 103, 100, 0.2f, 1280, 800, 0.6f)]   // the same spread over a longer frame zooms more
    [InlineData(1.0f, 101, 100, 0.1f, 100, 100, 1.1f)]    // a tiny screen counts as one unit
    public void A_pinch_frame_changes_the_scale_by_spread_over_time_within_the_range(
        float s, float d, float pre, float dt, int w, int h, float expected) =>
        Assert.Equal(expected, BoardViewMath.PinchScale(s, d, pre, dt, w, h, Phone), 4);

    public static TheoryData<Vector2, Vector2, float, Vector2> Edges => new()
    {
        // Box 1000 × 800; layer 3000 × 3000.
        { new(0, 0), new(3000, 3000), 0.5f, new(0, 0) },
        { new(-2000, 0), new(3000, 3000), 0.5f, new(-250, 0) },   // panned far left: right edges meet
        { new(2000, 0), new(3000, 3000), 0.5f, new(250, 0) },
        { new(0, 900), new(3000, 3000), 0.5f, new(0, 350) },
        { new(0, -900), new(3000, 3000), 0.5f, new(0, -350) },
        { new(100, 100), new(3000, 3000), 0.2f, new(200, -100) },  // smaller than the box: right and bottom edges meet
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_layer_is_kept_over_the_box(Vector2 pos, Vector2 size, float k, Vector2 expected) =>
        Assert.Equal(expected, BoardViewMath.EdgeAdjustment(new Vector2(1000, 800), pos, size, k));

    [Fact]
    public void Zooming_about_a_point_keeps_that_content_point_under_it()
    {
        var pos = new Vector2(40, -30);
        var focus = new Vector2(300, 200);
        var content = (focus - pos) / 0.5f;
        var next = BoardViewMath.ZoomAbout(pos, 0.5f, 1.1f, focus);
        Assert.Equal(focus.X, next.X + content.X * 1.1f, 3);
        Assert.Equal(focus.Y, next.Y + content.Y * 1.1f, 3);
    }

    [Theory]
    [InlineData(0.5f, 1, 0.56f)]
    [InlineData(0.5f, -1, 0.4464f)]
    [InlineData(1.25f, 3, 1.3f)]
    [InlineData(0.45f, -4, 0.4f)]
    public void Wheel_notches_zoom_by_a_factor_within_the_range(float s, float notches, float expected) =>
        Assert.Equal(expected, BoardViewMath.WheelScale(s, notches, Phone), 3);

    [Fact]
    public void A_wider_zoom_range_pinches_as_far_per_finger_movement_across_it()
    {
        var wide = new ZoomRange(1f, 0.7f, 3.7f);
        // 1280 x 800: 6 units; 18 px over 0.1 s is 0.3 of a unit-wide range, three times that here.
        Assert.Equal(1.9f, BoardViewMath.PinchScale(1f, 118, 100, 0.1f, 1280, 800, wide), 4);
    }

    public static TheoryData<int, int, int, float> Windows => new()
    {
        // Window, grid columns, the screen pixels of one board-parent unit (the canvas scale).
        { 1280, 800, 20, 800f / 1920 },
        { 1920, 1080, 20, 1080f / 1920 },
        { 800, 1280, 20, 800f / 1080 },
        { 1280, 800, 3, 800f / 1920 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_zoom_range_runs_from_the_whole_table_to_a_piece_of_about_120_pixels(int w, int h, int columns, float pixels)
    {
        // The viewport between the bars, in canvas units.
        var viewport = new Vector2(w / pixels, h / pixels - 580);
        var range = BoardViewMath.RangeFor(viewport, pixels, columns);
        var table = BoardViewMath.TableFor(viewport, range);

        // At the fit zoom the picture fills the viewport's shorter side, all but a thin rim.
        float fitted = 2000 * range.Fit / MathF.Min(viewport.X, viewport.Y);
        Assert.InRange(fitted, 0.9f, 0.97f);
        // At the smallest zoom the whole table is in view, and it covers the viewport at every zoom.
        Assert.True(table.X * range.Min >= viewport.X - 1 && table.Y * range.Min >= viewport.Y - 1);
        Assert.True(table.X * range.Min <= viewport.X + 1 || table.Y * range.Min <= viewport.Y + 1);
        Assert.True(range.Min < range.Fit && range.Fit < range.Max);
        // At the largest a cell is about 120 pixels; pieces already larger still zoom in a little.
        float cellPixels = 2000f / columns * range.Max * pixels;
        if (range.Max > range.Fit * 1.5f + 1e-4f) Assert.Equal(120f, cellPixels, 1);
        else Assert.True(cellPixels >= 120f && range.Max == range.Fit * 1.5f);
    }
}
