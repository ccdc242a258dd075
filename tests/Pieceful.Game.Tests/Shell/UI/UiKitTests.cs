/*
 * Checks the helpers that build common interface parts: sprites, skinned images, labels, dialogs
 * and buttons. Art is looked up in the static GameResources.Folder, so tests point it at temporary
 * folders, or at null where they need no art. ResourceFolderSwap remembers the folder when the
 * test object is created, and Dispose puts it back.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;
using Pieceful.Game.Tests.Fixtures;
using Xunit;

namespace Pieceful.Game.Tests.Shell.UI;

public sealed class UiKitTests : IDisposable
{
    /// <summary>
    /// Created with the test object, before the test body can change the folder, so it holds the
    /// value from before the test.
    /// </summary>
    private readonly ResourceFolderSwap _swap = new();

    public void Dispose() => _swap.Dispose();

    [Fact]
    public void Sprites_come_from_the_folder_in_use_not_from_the_one_asked_before()
    {
        using var first = new TempResources();
        using var second = new TempResources();
        first.WritePng("UI/panel.png", 8, 8, Color.White);
        second.WritePng("UI/panel.png", 16, 16, Color.White);

        GameResources.Folder = first.Folder;
        Assert.Equal(8, UiKit.Sprite("UI/panel")!.Rect.Width);
        // Asking twice in the same folder must give one shared object, which means sprites are
        // cached.
        Assert.Same(UiKit.Sprite("UI/panel"), UiKit.Sprite("UI/panel"));

        GameResources.Folder = second.Folder;
        // The path is the same but the width must be 16. A cache that looked at the path alone
        // would still return the 8 pixel sprite.
        Assert.Equal(16, UiKit.Sprite("UI/panel")!.Rect.Width);

        GameResources.Folder = null;
        // With no folder set, the lookup gives null and doesn't fall back on the cached sprite.
        Assert.Null(UiKit.Sprite("UI/panel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skin_shows_its_art_in_white_or_the_fallback_colour_without_it(bool artThere)
    {
        using var res = new TempResources();
        if (artThere) res.WritePng("UI/panel.png", 8, 8, Color.White);
        GameResources.Folder = res.Folder;
        // Differs clearly from white, so the colour shows which branch was taken. White leaves art
        // untinted.
        var fallback = new Color(0.2f, 0.4f, 0.6f, 1f);

        var img = UiKit.Skin(new Node("Root"), "UI/panel", fallback, sliced: true, raycast: true);

        Assert.Equal(artThere, img.Sprite != null);
        Assert.Equal(artThere ? Color.White : fallback, img.Color);
        Assert.Equal(ImageType.Sliced, img.Type);
        Assert.True(img.RaycastTarget);
    }

    [Theory]
    [InlineData(false, HorizontalWrap.Overflow, VerticalWrap.Overflow)]
    [InlineData(true, HorizontalWrap.Wrap, VerticalWrap.Truncate)]
    public void A_label_overflows_its_box_unless_asked_to_wrap(bool wrap, HorizontalWrap across, VerticalWrap down)
    {
        var t = UiKit.Label(new Node("Root"), "Tx", "Some words", 30, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(100, 40), wrap: wrap);

        Assert.Equal(across, t.HorizontalOverflow);
        Assert.Equal(down, t.VerticalOverflow);
    }

    [Fact]
    public void A_dialog_starts_hidden_with_a_backdrop_that_takes_every_pointer_and_its_panel_in_the_middle()
    {
        GameResources.Folder = null;
        var root = new Node("Root");

        // The returned node is the backdrop that fills the role of the whole dialog; the panel
        // comes back separately, as its child, for adding content.
        var dialog = UiKit.Dialog(root, "Quit", new Vector2(780, 500), out var panel);

        Assert.False(dialog.ActiveSelf);
        Assert.True(dialog.GetComponent<Image>()!.RaycastTarget);
        Assert.Same(dialog, panel.Parent);
        // Without art the panel is drawn in its fallback colour, which makes the colour
        // predictable here.
        Assert.Equal(Palette.Card, panel.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(780, 500), panel.SizeDelta);
    }

    [Fact]
    public void A_close_button_sits_in_the_panels_upper_right_corner_and_calls_back()
    {
        GameResources.Folder = null;
        var panel = new Node("Panel");
        int closed = 0;

        var button = UiKit.CloseButton(panel, () => closed++);
        // Raises the click directly, so the test needs neither a scene nor a pointer.
        button.OnClick.Invoke();

        Assert.Equal(1, closed);
        Assert.Same(panel, button.Node.Parent);
        // Anchors run from 0 to 1 with y pointing up, so (1, 1) is the upper right corner.
        Assert.Equal(new Vector2(1, 1), button.Node.AnchorMin);
        Assert.NotNull(button.Node.Find("Icon"));
    }

    [Fact]
    public void Tool_buttons_carry_their_tooltip_and_keep_their_glyph_in_a_child_named_Icon()
    {
        GameResources.Folder = null;
        var b = UiKit.ToolButton(new Node("Bar"), "Btn_Fit", "UI/icon_zoom", new Vector2(0.5f, 0.5f), Vector2.Zero, 100,
            "Fit the board (Home)", () => { });

        Assert.Equal("Fit the board (Home)", b.Tooltip);
        Assert.Same(b.Node.GetComponent<Image>(), b.TargetGraphic);
        var icon = b.Node.Find("Icon")!.SizeDelta;
        // The glyph takes 60 percent of the button's size: 100 gives 60, compared to three
        // decimals because of float rounding.
        Assert.Equal(60f, icon.X, 3);
        Assert.Equal(60f, icon.Y, 3);
    }

    /// <summary>Puts the game's resource folder back as it was after a test that changes it.</summary>
    private sealed class ResourceFolderSwap : IDisposable
    {
        /// <summary>
        /// Read once, at construction. It may be null, and null is then restored as faithfully as a
        /// folder.
        /// </summary>
        private readonly Engine.Resources.ResourceFolder? _saved = GameResources.Folder;
        public void Dispose() => GameResources.Folder = _saved;
    }
}
