/*
 * Checks the draw list the UI tree produces each frame: its order, clipping, colours and the
 * geometry of filled and sliced images. Each test builds nodes, steps the host so that the list is
 * rebuilt, and then reads items by index or by node path. Later changes to a node show up only
 * after another step. Expected rectangles are screen pixels on a 1000 by 1000 canvas centred at
 * (500, 500), so a 100 pixel box in the middle spans 450 to 550.
 */
using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class RenderTests
{
    [Fact]
    public void Draw_order_is_tree_order_and_lifted_canvases_go_on_top_by_sort_order()
    {
        var (host, canvas) = Fixture.Canvas();
        var a = Fixture.Box(canvas, "A", 0, 0, 100, 100);
        var a1 = Fixture.Box(a, "A1", 0, 0, 50, 50);
        var b = Fixture.Box(canvas, "B", 0, 0, 100, 100);
        var lifted = Fixture.Box(a, "Lifted", 0, 0, 20, 20);
        var overlay = new Node("Overlay");
        overlay.Stretch();
        overlay.AddComponent<Canvas>().SortOrder = 5;
        Fixture.Box(overlay, "Top", 0, 0, 10, 10);
        host.Step();
        // A node's children are drawn before its next sibling, so A1 and Lifted come ahead of B.
        Assert.Equal(new[] { "Canvas/A", "Canvas/A/A1", "Canvas/A/Lifted", "Canvas/B", "Overlay/Top" }, host.DrawnPaths());

        var c = lifted.AddComponent<Canvas>();
        c.OverrideSorting = true;
        // Order 10 beats the overlay's 5, so Lifted is drawn last. With order 1 it falls between
        // the main canvas and the overlay.
        c.SortOrder = 10;
        host.Step();
        Assert.Equal(new[] { "Canvas/A", "Canvas/A/A1", "Canvas/B", "Overlay/Top", "Canvas/A/Lifted" }, host.DrawnPaths());
        c.SortOrder = 1;
        host.Step();
        Assert.Equal(new[] { "Canvas/A", "Canvas/A/A1", "Canvas/B", "Canvas/A/Lifted", "Overlay/Top" }, host.DrawnPaths());

        // Inactive nodes, disabled graphics and fully faded groups draw nothing.
        a1.SetActive(false);
        b.GetComponent<Image>()!.Enabled = false;
        overlay.AddComponent<CanvasGroup>().Alpha = 0;
        host.Step();
        // Lifted survives because only its sibling A1 was switched off, and its parent A is still
        // active.
        Assert.Equal(new[] { "Canvas/A", "Canvas/A/Lifted" }, host.DrawnPaths());
    }

    [Fact]
    public void Masks_clip_and_cull_their_children_but_not_lifted_ones()
    {
        var (host, canvas) = Fixture.Canvas();
        var view = Fixture.Box(canvas, "View", 0, 0, 200, 200);
        view.AddComponent<RectMask>();
        var inside = Fixture.Box(view, "In", 0, 0, 50, 50);
        var outside = Fixture.Box(view, "Out", 400, 0, 50, 50);
        host.Step();
        var item = host.DrawList[host.DrawIndexOf("Canvas/View/In")];
        Assert.True(item.HasClip);
        // The 200 pixel view centred at 500 clips from 400 to 600. Out spans 875 to 925 in X,
        // wholly outside, so it is dropped from the list and not just clipped.
        Assert.Equal(Rect.MinMax(400, 400, 600, 600), item.Clip);
        Assert.False(host.IsDrawn("Canvas/View/Out"));
        // The mask applies to children only; the node that carries it is drawn unclipped.
        Assert.False(host.DrawList[host.DrawIndexOf("Canvas/View")].HasClip);

        var c = outside.AddComponent<Canvas>();
        // Overriding the sorting is enough to escape the mask, with no sort order set.
        c.OverrideSorting = true;
        host.Step();
        Assert.True(host.IsDrawn("Canvas/View/Out"));
        Assert.False(host.DrawList[host.DrawIndexOf("Canvas/View/Out")].HasClip);
        _ = inside;
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_into_item_colours()
    {
        var (host, canvas) = Fixture.Canvas();
        var g = new Node("G", canvas);
        g.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new Node("Inner", g);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var box = Fixture.Box(inner, "Box", 0, 0, 10, 10);
        box.GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.8f);
        host.Step();
        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, host.DrawList[host.DrawIndexOf("Canvas/G/Inner/Box")].Color.A, 4);
    }

    /// <summary>
    /// The last four numbers are x0, x1, y0, y1, while Rect.MinMax takes both minimums first. A
    /// quarter filled from the right keeps 525 to 550.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 450, 475, 450, 550)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 525, 550, 450, 550)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 450, 550, 450, 500)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 450, 550, 500, 550)]
    public void Linear_fills_cut_the_rectangle_and_its_uvs(FillMethod method, FillOrigin origin, float amount, float x0, float x1, float y0, float y1)
    {
        var (host, canvas) = Fixture.Canvas();
        var img = Fixture.Box(canvas, "Bar", 0, 0, 100, 100).GetComponent<Image>()!;
        img.Type = ImageType.Filled; img.FillMethod = method; img.FillOrigin = origin; img.FillAmount = amount;
        host.Step();
        var it = host.DrawList[0];
        Assert.Equal(Rect.MinMax(x0, y0, x1, y1), it.ScreenBounds);
        // The uvs are cut by the same share, from the same side.
        var uv = Rect.MinMax(it.UV0, it.UV2);
        // Subtracting the box's lower edge and dividing by its size maps pixels to 0..1, so x from
        // 525 to 550 becomes u from 0.75 to 1.
        var expectedUv = Rect.MinMax((x0 - 450) / 100, (y0 - 450) / 100, (x1 - 450) / 100, (y1 - 450) / 100);
        Assert.Equal(expectedUv, uv);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(0.999f)]
    public void Radial_fill_covers_the_filled_share_of_the_area(float amount)
    {
        var (host, canvas) = Fixture.Canvas();
        var img = Fixture.Box(canvas, "Clock", 0, 0, 100, 100).GetComponent<Image>()!;
        img.Type = ImageType.Filled; img.FillMethod = FillMethod.Radial360; img.FillOrigin = FillOrigin.Top; img.FillAmount = amount;
        host.Step();
        float area = 0;
        // The clock is the only graphic, so the whole list belongs to it. A radial fill may need
        // several quads; each is measured as two triangles sharing the V0 to V2 diagonal.
        for (int i = 0; i < host.DrawList.Count; i++)
        {
            var it = host.DrawList[i];
            area += TriArea(it.V0, it.V1, it.V2) + TriArea(it.V0, it.V2, it.V3);
        }
        // Areas of a square swept by angle are not linear in the angle, but quarter steps are exact
        // and the total never exceeds the square.
        if (amount == 0.25f) Assert.Equal(2500, area, 1);
        // Allows 20 percent either way, capped at the full square: 0.6 accepts 4800 to 7201.
        Assert.InRange(area, 10000 * amount * 0.8f, 10000 * MathF.Min(1, amount * 1.2f) + 1);
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the winding order irrelevant.
    /// </summary>
    private static float TriArea(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;

    [Fact]
    public void Sliced_images_keep_borders_and_stretch_the_middle()
    {
        var (host, canvas) = Fixture.Canvas();
        var tex = new Texture2D(30, 30);
        // The 10 pixel borders split the 30 pixel texture into thirds, giving a 3 by 3 grid of
        // quads in which index 0 is a corner and index 4 the middle.
        var sprite = new Sprite(tex, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 1f, new Vector4(10, 10, 10, 10));
        var img = Fixture.Box(canvas, "Panel", 0, 0, 300, 100).GetComponent<Image>()!;
        img.Sprite = sprite; img.Type = ImageType.Sliced;
        host.Step();
        Assert.Equal(9, host.DrawList.Count);
        var corner = host.DrawList[0].ScreenBounds;
        Assert.Equal(10, corner.Width, 3);
        Assert.Equal(10, corner.Height, 3);
        var middle = host.DrawList[4].ScreenBounds;
        // The middle takes what the borders leave: 300 - 2 * 10 = 280. Its texture still starts at
        // 10 / 30.
        Assert.Equal(280, middle.Width, 3);
        Assert.Equal(1 / 3f, host.DrawList[4].UV0.X, 4);
    }
}
