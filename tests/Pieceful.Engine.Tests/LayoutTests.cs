/*
 * Checks how nodes turn anchors, offsets, pivots, rotation and scale into screen and world
 * positions, and how the node tree answers paths and sibling order. The tests set up a small tree,
 * then compare what they read back with numbers worked out by hand or with the inverse conversion.
 * Values are read straight after a change, with no frame in between, except after a screen resize,
 * which is followed by a step.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;

namespace Pieceful.Engine.Tests;

public class LayoutTests
{
    public static TheoryData<float, float, float, float, float, float> Parents => new()
    {
        // parent rotation, parent scale x, parent scale y, anchor x, anchor y, child rotation
        { 0, 1, 1, 0.5f, 0.5f, 0 },
        { 90, 1, 1, 0, 0, 0 },
        { -37.5f, 2, 0.5f, 1, 0.25f, 12 },
        { 180, 0.75f, 0.75f, 0.3f, 0.9f, -90 },
        { 45, -1, 1, 0.5f, 0, 200 },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Screen_to_local_and_back_round_trips_under_rotated_scaled_anchored_parents(float rot, float sx, float sy, float ax, float ay, float childRot)
    {
        var (_, canvas) = Fixture.Canvas(800, 600);
        var parent = new Node("P", canvas);
        // Place takes the anchor, the offset from it, the size and the pivot; the off-centre pivot
        // keeps rotation and scale from being symmetric about the middle.
        parent.Place(new Vector2(0.5f, 0.5f), new Vector2(30, -20), new Vector2(300, 200), new Vector2(0.2f, 0.7f));
        parent.LocalRotation = rot;
        parent.LocalScale = new Vector2(sx, sy);
        var child = new Node("C", parent);
        child.Place(new Vector2(ax, ay), new Vector2(15, 5), new Vector2(40, 60), new Vector2(0.5f, 0.5f));
        child.LocalRotation = childRot;

        foreach (var p in new[] { new Vector2(400, 300), new Vector2(0, 0), new Vector2(799, 1), new Vector2(123.5f, 456.25f) })
        {
            Assert.True(child.ScreenToLocal(p, out var local));
            Fixture.AssertNear(p, child.LocalToScreen(local), 1e-2f);
        }
        // The child's pivot sits at its anchor point plus the anchored offset, in the parent's space.
        var anchorPoint = parent.Rect.PointAt(new Vector2(ax, ay)) + new Vector2(15, 5);
        Fixture.AssertNear(parent.LocalToWorld(anchorPoint), child.Position, 1e-2f);
    }

    [Fact]
    public void Contains_screen_point_follows_rotation_and_the_rectangle_edges()
    {
        var (_, canvas) = Fixture.Canvas(1000, 1000);
        var n = new Node("N", canvas);
        // Centred on (500, 500), the box covers x 400 to 600 and y 490 to 510. Turned by 90
        // degrees the two ranges swap, so (590, 505) falls out and (505, 590) falls in.
        n.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        Assert.True(n.ContainsScreenPoint(new Vector2(590, 505)));
        Assert.False(n.ContainsScreenPoint(new Vector2(500, 540)));
        n.LocalRotation = 90; // now tall and thin
        Assert.False(n.ContainsScreenPoint(new Vector2(590, 505)));
        Assert.True(n.ContainsScreenPoint(new Vector2(505, 590)));
        // minimum edge inside, maximum edge outside
        n.LocalRotation = 0;
        Assert.True(n.ContainsScreenPoint(new Vector2(400, 490)));
        Assert.False(n.ContainsScreenPoint(new Vector2(600, 500)));
    }

    /// <summary>
    /// The first case insets a full stretch: width 1000 - 10 - 30 = 960 and height 1000 - 20 - 40 =
    /// 940. The second pins the node to the top edge, and its negative top inset makes it 100 high,
    /// above the parent.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 10, 20, 30, 40, 1000 - 40, 1000 - 60)]
    [InlineData(0, 1, 1, 1, 0, 0, 0, -100, 1000, 100)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0, 0, 0, 0, 500, 500)]
    public void Stretched_anchors_size_from_the_parent(float minX, float minY, float maxX, float maxY, float l, float b, float r, float t, float w, float h)
    {
        var (_, canvas) = Fixture.Canvas(1000, 1000);
        var n = new Node("N", canvas);
        n.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        n.OffsetMin = new Vector2(l, b);
        n.OffsetMax = new Vector2(-r, -t);
        Fixture.AssertNear(new Vector2(w, h), n.Size);
        var bounds = n.WorldBounds;
        Fixture.AssertNear(new Vector2(minX * 1000 + l, minY * 1000 + b), bounds.Min);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children_and_resizing_the_screen_relayouts_roots()
    {
        var host = new HeadlessHost(1000, 500);
        var root = new Node("Root");
        root.Stretch();
        var child = new Node("C", root);
        child.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        child.Pivot = new Vector2(1, 1);
        child.SizeDelta = new Vector2(10, 10);
        Fixture.AssertNear(new Vector2(1000, 500), child.Position);
        // The child's position was read just before, so a stale cached value would still give 1000
        // here.
        root.AnchoredPosition = new Vector2(5, 0);
        Fixture.AssertNear(new Vector2(1005, 500), child.Position);
        host.Resize(600, 800);
        // The step lets the root take on the new screen size; its offset of 5 stays, hence 605.
        host.Step();
        Fixture.AssertNear(new Vector2(605, 800), child.Position);
    }

    [Fact]
    public void World_position_setter_and_keeping_the_world_pose_on_reparent()
    {
        var (_, canvas) = Fixture.Canvas();
        var a = new Node("A", canvas);
        a.LocalRotation = 30; a.LocalScale = new Vector2(2, 2); a.AnchoredPosition = new Vector2(100, 50);
        var b = new Node("B", canvas);
        b.LocalRotation = -60; b.AnchoredPosition = new Vector2(-200, 10);
        var n = new Node("N", a);
        n.Position = new Vector2(321, 654);
        Fixture.AssertNear(new Vector2(321, 654), n.Position);
        float worldRot = n.WorldRotation;
        // The node comes out of A with world rotation 30 and scale 2. Under B, turned by -60 and
        // unscaled, it needs a local rotation of 90 and a local scale of 2 to look the same.
        n.SetParent(b, worldPositionStays: true);
        Fixture.AssertNear(new Vector2(321, 654), n.Position, 1e-2f);
        Assert.Equal(worldRot, n.WorldRotation, 2);
        Fixture.AssertNear(new Vector2(2, 2), n.LossyScale, 1e-3f);
    }

    [Fact]
    public void Hierarchy_paths_find_and_sibling_order()
    {
        var (host, canvas) = Fixture.Canvas();
        var ui = new Node("UI", canvas);
        var a = new Node("A", ui); var b = new Node("B", ui); var c = new Node("C", ui);
        var deep = new Node("Deep", b);
        Assert.Same(deep, host.Scene.Find("Canvas/UI/B/Deep"));
        Assert.Same(deep, canvas.Find("UI/B/Deep"));
        Assert.Null(canvas.Find("UI/X/Deep"));
        Assert.Equal("Canvas/UI/B/Deep", deep.Path);
        c.SetAsFirstSibling();
        Assert.Equal(new[] { "C", "A", "B" }, ui.Children.Select(x => x.Name));
        // An index past the end is brought down to the last place, so 5 among three children moves
        // A behind B.
        a.SetSiblingIndex(5);
        Assert.Equal(new[] { "C", "B", "A" }, ui.Children.Select(x => x.Name));
        b.Name = "Bee";
        Assert.Equal("Canvas/UI/Bee/Deep", deep.Path);
        deep.SetParent(a);
        Assert.Equal("Canvas/UI/A/Deep", deep.Path);
        // deep now lies below ui, so this move would close the tree into a loop and must throw.
        Assert.Throws<InvalidOperationException>(() => ui.SetParent(deep));
    }
}
