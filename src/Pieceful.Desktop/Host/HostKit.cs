/*
 * Assembles engine nodes into dialogs, labels and buttons that share one look. The instance
 * methods get their art through a sprite cache and fall back to flat colours, so panels can be
 * built without a resource folder. Dialog comes first and hands out the panel node, which the
 * caller then fills with labels and buttons. The caller also has to activate the returned root to
 * show it.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Desktop.Host;

/// <summary>Builds the host's panels from the interface kit: cream rounded panels, orange and teal buttons.</summary>
internal sealed class HostKit
{
    public static readonly Color TextOnLight = Palette.TextDark;
    public static readonly Color TextMuted = Palette.TextMuted;
    public static readonly Color Panel = Palette.Card;
    public static readonly Color Primary = Palette.PrimaryDark;
    public static readonly Color Secondary = Palette.SecondaryDark;

    private readonly ResourceFolder? _resources;
    /// <summary>
    /// Keyed by the name without its "UI/" prefix; a null value records that the art was not found.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _sprites = new();

    public HostKit(ResourceFolder? resources) => _resources = resources;

    /// <summary>
    /// Reads rgb as 0xRRGGBB and ignores higher bits; opacity comes from alpha alone. 0xF3E9D9
    /// splits into 243, 233 and 217, giving about 0.95, 0.91 and 0.85.
    /// </summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    private Sprite? Sprite(string name)
    {
        // A stored null counts as found, so missing art is looked up once per name and not again
        // for each image.
        if (!_sprites.TryGetValue(name, out var sprite))
            _sprites[name] = sprite = _resources?.LoadSprite("UI/" + name);
        return sprite;
    }

    /// <summary>An image of a kit sprite; a flat colour stands in when the art is missing.</summary>
    public Image Image(Node node, string sprite, Color fallback, bool sliced)
    {
        var img = node.AddComponent<Image>();
        var sp = Sprite(sprite);
        // With art present the fallback is ignored and the image keeps its own colour; a caller
        // that wants a tint must set it afterwards.
        if (sp != null)
        {
            img.Sprite = sp;
            img.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        }
        else img.Color = fallback;
        return img;
    }

    /// <summary>A full-screen dialog layer: a dimmed backdrop that takes every pointer, and a centred panel.</summary>
    public Node Dialog(Node parent, string name, Vector2 size, out Node panel)
    {
        var root = new Node(name, parent);
        root.Stretch();
        root.AddComponent<Image>().Color = new Color(0.05f, 0.07f, 0.12f, 0.6f);

        // Added before the panel so that it is drawn behind it. An 820 by 640 panel gets a 910 by
        // 730 shadow, 45 units wider on each side and shifted 14 down.
        var shadow = new Node("Shadow", root);
        shadow.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -14), size + new Vector2(90, 90));
        // The fallback is fully transparent: without the art there is no shadow, not a dark block.
        var sh = Image(shadow, "shadow_panel", new Color(0, 0, 0, 0), sliced: true);
        sh.RaycastTarget = false;

        panel = new Node("Panel", root);
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(panel, "panel", Panel, sliced: true);
        // Built hidden, so a dialog can be filled in advance without appearing or catching
        // pointers.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The position is an offset from the parent's centre, with positive y upwards, and box is the
    /// area the text is laid out in.
    /// </summary>
    public static Text Label(Node parent, string name, string text, float size, bool bold, Color color,
        Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = new Node(name, parent);
        node.Place(new Vector2(0.5f, 0.5f), position, box);
        var t = node.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A kit button with a white bold label.</summary>
    public Button Button(Node parent, string name, string label, bool primary, Vector2 position, Vector2 size, Action onClick)
    {
        var node = new Node(name, parent);
        node.Place(new Vector2(0.5f, 0.5f), position, size);
        var img = Image(node, primary ? "btn_primary" : "btn_secondary", primary ? Primary : Secondary, sliced: true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = img;
        button.OnClick.AddListener(onClick);
        // The label is 40 units narrower than the button, so a 320 wide button leaves 280 for
        // text, and it sits 4 units above the centre.
        var text = Label(node, "Label", label, 36, true, Color.White, new Vector2(0, 4), size - new Vector2(40, 0));
        text.Shadow = true;
        text.EffectColor = new Color(0, 0, 0, 0.25f);
        return button;
    }

    /// <summary>The round close button in a panel's upper right corner.</summary>
    public Button CloseButton(Node panel, Action onClick)
    {
        var node = new Node("Close", panel);
        node.Place(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(96, 96), new Vector2(1, 1));
        var img = Image(node, "btn_circle", Hex(0xF3E9D9), sliced: false);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = img;
        button.OnClick.AddListener(onClick);
        var icon = new Node("Icon", node);
        icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        var glyph = Image(icon, "icon_close", TextOnLight, sliced: false);
        // Set again because Image applies the colour only when the sprite is missing; this tints
        // the loaded icon too.
        glyph.Color = TextOnLight;
        // The icon covers the middle of the button, so it must let pointers through to the circle
        // beneath.
        glyph.RaycastTarget = false;
        return button;
    }
}
