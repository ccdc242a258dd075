using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.BoardView;

public class BoardViewMathTests
{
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
        Assert.Equal(expected, BoardViewMath.PinchScale(s, d, pre, dt, w, h), 4);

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
        Assert.Equal(expected, BoardViewMath.WheelScale(s, notches), 3);

    [Theory]
    [InlineData(1080, 1350, 3000, 3375)]
    [InlineData(3072, 1350, 7680, 3375)]
    [InlineData(1000, 1000, 3000, 3000)]
    public void The_content_covers_the_viewport_at_the_smallest_zoom(float vw, float vh, float w, float h) =>
        Assert.Equal(new Vector2(w, h), BoardViewMath.ContentSizeFor(new Vector2(vw, vh), 3000));
}
