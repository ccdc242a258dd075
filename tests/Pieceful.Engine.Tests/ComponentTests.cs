/*
 * Checks component lookup through the node tree and the sizing of images. Lookups are asked
 * directly of a small tree, while the aspect test steps a headless host and measures the bounds
 * that were actually drawn.
 */
using System.Numerics;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class ComponentTests
{
    [Fact]
    public void Component_lookups_search_self_children_and_parents_and_skip_inactive_unless_asked()
    {
        var (_, canvas) = Fixture.Canvas();
        var a = new Node("A", canvas);
        var b = new Node("B", a);
        var c = new Node("C", b);
        var hidden = new Node("Hidden", a);
        var deepText = c.AddComponent<Text>();
        var hiddenText = hidden.AddComponent<Text>();
        hidden.SetActive(false);
        var group = a.AddComponent<CanvasGroup>();

        Assert.Same(deepText, a.GetComponentInChildren<Text>());
        Assert.Equal(new[] { deepText }, a.GetComponentsInChildren<Text>());
        // The order is depth first: C lies under B, which was added before Hidden.
        Assert.Equal(new[] { deepText, hiddenText }, a.GetComponentsInChildren<Text>(includeInactive: true));
        Assert.Same(group, c.GetComponentInParent<CanvasGroup>());
        // Asking for a base type finds the derived component, here a Text as a Graphic.
        Assert.Same(deepText, c.GetComponent<Graphic>());
        // Destroy takes effect for lookups at once, with no host step between.
        deepText.Destroy();
        Assert.Null(c.GetComponent<Text>());
        Assert.Same(hiddenText, a.GetComponentInChildren<Text>(includeInactive: true));
    }

    /// <summary>
    /// The scale is the smaller of the two side ratios. For 200 by 100 in a 100 square that is
    /// min(0.5, 1), giving 100 by 50.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 100, 50)]   // wide sprite in a square: full width
    [InlineData(50, 100, 100, 100, 50, 100)]    // tall sprite: full height
    [InlineData(100, 100, 300, 100, 100, 100)]  // square sprite in a wide box
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle(int sw, int sh, float w, float h, float ew, float eh)
    {
        var (host, canvas) = Fixture.Canvas();
        var img = Fixture.Box(canvas, "I", 0, 0, w, h).GetComponent<Image>()!;
        img.Sprite = Sprite.FromTexture(new Texture2D(sw, sh));
        img.PreserveAspect = true;
        host.Step();
        var b = host.DrawList[0].ScreenBounds;
        Assert.Equal(ew, b.Width, 3);
        Assert.Equal(eh, b.Height, 3);
        Assert.Equal(new Vector2(500, 500), b.Center);

        img.PreserveAspect = false;
        // The native size replaces the node's own size with the sprite's pixel size.
        img.SetNativeSize();
        Assert.Equal(new Vector2(sw, sh), img.Node.Size);
    }
}
