/*
 * Checks how CanvasScaler picks between fitting the width and fitting the height of a 1080 x 1920
 * reference, and the scale that follows. With AutoMatch on, a screen narrower than the reference
 * ratio gets match 0 (width), any other tested shape gets 1 (height). The host supplies the screen
 * size, so it is built before the scaler.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class ScalerTests
{
    [Theory]
    [InlineData(1080, 2400, 0f, 1f)]        // narrower than 9:16 → match width
    [InlineData(1080, 1920, 1f, 1f)]        // exactly the reference ratio → height
    [InlineData(1280, 800, 1f, 800f / 1920)] // landscape → height
    [InlineData(540, 1200, 0f, 0.5f)]
    public void The_scaler_matches_width_on_narrow_screens_else_height(int w, int h, float match, float scale)
    {
        var host = new HeadlessHost(w, h);
        var root = new Node("Canvas");
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.AutoMatch = true;
        Assert.Equal(match, scaler.Match);
        // The scale is screen over reference along the matched side: 540 / 1080 = 0.5 by width,
        // 800 / 1920 = 0.4167 by height.
        Assert.Equal(scale, scaler.ScaleFactor, 4);
        // The root spans the screen in reference units.
        Assert.Equal(new Vector2(w, h) / scale, root.Size);
        Fixture.AssertNear(new Vector2(0, 0), root.LocalToScreen(root.Rect.Min), 0.01f);
        Fixture.AssertNear(new Vector2(w, h), root.LocalToScreen(root.Rect.Max), 0.01f);
        Assert.Equal(match, CanvasScaler.MatchFor(new Vector2(w, h), new Vector2(1080, 1920)));
    }

    [Fact]
    public void The_scaler_refits_when_the_window_changes_shape()
    {
        var host = new HeadlessHost(1080, 1920);
        var root = new Node("Canvas");
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.AutoMatch = true;
        host.Resize(1600, 1000);
        // The new fit is read after a frame has run, not straight after the resize.
        host.Step();
        Assert.Equal(1f, scaler.Match);
        Assert.Equal(1000f / 1920, scaler.ScaleFactor, 4);
        // 500 / 1000 = 0.5 is below 1080 / 1920 = 0.5625, so the match flips back to width.
        host.Resize(500, 1000);
        host.Step();
        Assert.Equal(0f, scaler.Match);
        Assert.Equal(500f / 1080, scaler.ScaleFactor, 4);
    }
}
