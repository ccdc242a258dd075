using Pieceful.Engine.Hosting;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

/// <summary>Which part of the screen a frame must draw again.</summary>
public class RenderDamageTests
{
    private static (HeadlessHost Host, Node A, Node B, DamageTracker Damage) Two()
    {
        var (host, canvas) = Fixture.Canvas();
        var a = Fixture.Box(canvas, "A", -300, 0, 100, 100);
        var b = Fixture.Box(canvas, "B", 300, 0, 100, 100);
        host.Step();
        var damage = new DamageTracker();
        Assert.True(damage.Compare(host.DrawList, host.Scene.ScreenSize).Full); // nothing kept yet
        return (host, a, b, damage);
    }

    private static Damage Next(HeadlessHost host, DamageTracker damage)
    {
        host.Step();
        return damage.Compare(host.DrawList, host.Scene.ScreenSize);
    }

    [Fact]
    public void An_unchanged_frame_draws_nothing_again()
    {
        var (host, _, _, damage) = Two();
        Assert.True(Next(host, damage).None);
    }

    /// <summary>(what changes, whether A's old place, A's new place and B must be inside the area drawn again).</summary>
    public static TheoryData<string, bool, bool, bool> Changes => new()
    {
        { "move", true, true, false },
        { "colour", true, false, false },
        { "hide", true, false, true },    // B's neighbour in the order changed: it is drawn again too (safe, if more than needed)
        { "raise", true, false, true },   // A goes above B: both are drawn again where order matters
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_damages_the_old_and_new_places_of_what_changed(string change, bool oldPlace, bool newPlace, bool other)
    {
        var (host, a, b, damage) = Two();
        switch (change)
        {
            case "move": a.AnchoredPosition += new System.Numerics.Vector2(0, 250); break;
            case "colour": a.GetComponent<Image>()!.Color = new Color(1, 0, 0, 1); break;
            case "hide": a.SetActive(false); break;
            case "raise": a.SetAsLastSibling(); break;
        }
        var d = Next(host, damage);
        Assert.False(d.Full);
        // Screen pixels: the canvas covers 1000 x 1000 with its centre at (500, 500).
        Assert.Equal(oldPlace, d.Area.Contains(new System.Numerics.Vector2(200, 500)));
        Assert.Equal(newPlace, d.Area.Contains(new System.Numerics.Vector2(200, 750)));
        Assert.Equal(other, d.Area.Contains(new System.Numerics.Vector2(800, 500)));
        Assert.True(Next(host, damage).None);
    }

    [Fact]
    public void A_picture_a_material_samples_that_changes_its_pixels_damages_what_uses_the_material()
    {
        var (host, a, _, damage) = Two();
        var picture = new Texture2D(4, 4);
        var material = new Material("PuzzleBlock");
        material.SetTexture("_BlockTex", picture);
        a.GetComponent<Image>()!.Material = material;
        Assert.False(Next(host, damage).None);
        Assert.True(Next(host, damage).None);
        picture.Fill(new Color(0, 1, 0, 1));
        var d = Next(host, damage);
        Assert.True(d.Area.Contains(new System.Numerics.Vector2(200, 500)));
        Assert.False(d.Area.Contains(new System.Numerics.Vector2(800, 500)));
    }

    [Fact]
    public void A_new_screen_size_or_a_lost_picture_is_drawn_whole()
    {
        var (host, _, _, damage) = Two();
        host.Screen.Width = 800;
        Assert.True(Next(host, damage).Full);
        damage.Invalidate();
        Assert.True(Next(host, damage).Full);
        Assert.True(Next(host, damage).None);
    }
}
