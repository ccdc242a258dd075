using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// Builds every screen's node trees in code, and the host's panels: boxes, images and skins from the
/// interface kit's sprites, labels, buttons, dialogs, badges and pills. Sprites come by resource name
/// ("UI/panel") from the game's resource folder; a missing sprite draws as a flat quad in the given
/// colour, so a layout stays usable before its art exists.
/// </summary>
public static class UiKit
{
    /// <summary>The game's resource folder, where the kit's sprites are looked up.</summary>
    public static ResourceFolder? Folder => GameResources.Folder;

    /// <summary>Finds a sprite by resource name; by default the cached lookup in <see cref="Folder"/>.</summary>
    public static Func<string, Sprite?> SpriteSource { get; set; } = name => Sprite(Folder, name);

    public static Sprite? Sprite(string name) => SpriteSource(name);

    private static readonly Dictionary<string, Sprite?> s_Sprites = new();
    private static ResourceFolder? s_SpritesOf;

    /// <summary>A sprite of a folder, remembered (found or not) until another folder is asked.</summary>
    public static Sprite? Sprite(ResourceFolder? folder, string name)
    {
        if (folder == null) return null;
        lock (s_Sprites)
        {
            if (!ReferenceEquals(folder, s_SpritesOf))
            {
                s_Sprites.Clear();
                s_SpritesOf = folder;
            }
            if (s_Sprites.TryGetValue(name, out var s)) return s;
            s = folder.LoadSprite(name);
            s_Sprites[name] = s;
            return s;
        }
    }

    /// <summary>
    /// Makes a folder the game's own when none is set yet, so panels built before the game starts
    /// (the host's) find the kit's art.
    /// </summary>
    public static void Adopt(ResourceFolder? folder)
    {
        if (folder != null && GameResources.Folder == null) GameResources.Folder = folder;
    }

    /// <summary>The play table's wood, behind the board.</summary>
    public static readonly Color Wood = Color.ParseHex("#5A3A22");

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The hover tint of light cards: a warm glow rather than a grey dip.</summary>
    public static readonly Color HoverWarm = new(1f, 0.9f, 0.74f, 1f);

    /// <summary>A horizontal band of a sprite (fractions of its height from the bottom), e.g. a padlock's shackle.</summary>
    public static Sprite? SpritePart(string name, float fromY, float toY)
    {
        var s = Sprite(name);
        if (s == null) return null;
        var r = s.Rect;
        var part = new Rect(r.X, r.Y + r.Height * fromY, r.Width, r.Height * (toY - fromY));
        return new Sprite(s.Texture, part, new Vector2(0.5f, 0.5f), s.PixelsPerUnit, default, s.Name + "_part");
    }

    /// <summary>An image of a kit sprite, or a flat quad of the fallback colour when the sprite is missing.</summary>
    public static Image Skin(Node node, string sprite, Color fallback, bool sliced = false, bool raycast = false) =>
        Img(node, sprite, Sprite(sprite) == null ? fallback : Color.White, sliced, raycast);

    public static Node Box(Node parent, string name)
    {
        var n = new Node(name, parent);
        return n;
    }

    /// <summary>A node anchored and pivoted at one point of its parent.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        n.Place(anchor, pos, size, pivot);
        return n;
    }

    public static Image Img(Node node, string? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Sprite(sprite);
        img.Color = color;
        img.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>An image of a sprite in the given colour, nine-sliced when the art has borders.</summary>
    public static Image AutoImg(Node node, string? sprite, Color color, bool raycast = false)
    {
        var img = Img(node, sprite, color, raycast: raycast);
        if (img.Sprite != null && img.Sprite.HasBorder) img.Type = ImageType.Sliced;
        return img;
    }

    public static Image Image(Node parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 pos, Vector2 size, bool sliced = false)
    {
        var n = Box(parent, name, anchor, pos, size, new Vector2(0.5f, 0.5f));
        var img = Img(n, sprite, color, sliced);
        img.PreserveAspect = !sliced && img.Sprite != null;
        // Coloured art keeps its own colours; the colour tints white glyphs, or stands in for missing art.
        if (img.Sprite != null && sprite != null && !IsGlyph(sprite)) img.Color = Color.White.WithAlpha(color.A);
        return img;
    }

    /// <summary>White kit sprites meant to be tinted.</summary>
    public static bool IsGlyph(string sprite) =>
        sprite.StartsWith("UI/icon_", StringComparison.Ordinal) || sprite is "UI/white_round" or "UI/white" or "UI/shadow_round" or "UI/spinner";

    /// <summary>A filled star: a gold glyph with the kit's star rim over it.</summary>
    public static Image StarImage(Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var star = Image(parent, name, "UI/icon_star", Palette.Star, anchor, pos, size * 0.86f);
        var rim = Image(star.Node, "Img_Rim", "UI/star_full", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (rim.Sprite == null) rim.Color = Color.Clear;
        return star;
    }

    /// <summary>A full-page background: the deep gradient stretched over the parent.</summary>
    public static Image Background(Node parent, string name, bool raycast)
    {
        var n = Box(parent, name);
        n.Stretch();
        return Skin(n, "UI/bg_deep", Palette.DeepBottom, raycast: raycast);
    }

    /// <summary>A label centred on pos; it overflows its box unless wrap keeps it in (wrapped, cut below).</summary>
    public static Text Label(Node parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 pos, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, bool wrap = false)
    {
        var n = Box(parent, name, anchor, pos, box, new Vector2(0.5f, 0.5f));
        var t = n.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        if (!wrap)
        {
            t.HorizontalOverflow = HorizontalWrap.Overflow;
            t.VerticalOverflow = VerticalWrap.Overflow;
        }
        return t;
    }

    /// <summary>A button with a nine-slice background ("UI/btn_primary", …) and an optional centred label.</summary>
    public static Button Button(Node parent, string name, string sprite, Color fallback, Vector2 anchor, Vector2 pos, Vector2 size,
        Action onClick, string? label = null, float labelSize = Palette.Body)
    {
        var n = Box(parent, name, anchor, pos, size, new Vector2(0.5f, 0.5f));
        Img(n, sprite, Sprite(sprite) == null ? fallback : Color.White, sliced: true, raycast: true);
        var b = n.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        if (label != null)
        {
            var t = Label(n, "Tx_Label", label, labelSize, Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, size, bold: true);
            t.Shadow = true;
        }
        return b;
    }

    /// <summary>A round icon button: an icon sprite over an optional disc.</summary>
    public static Button IconButton(Node parent, string name, string icon, Vector2 anchor, Vector2 pos, float size, Action onClick,
        string? disc = "UI/btn_circle_dark", Color? discColor = null, string? tooltip = null)
    {
        var n = Box(parent, name, anchor, pos, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var bg = Img(n, disc, discColor ?? (disc != null && Sprite(disc) != null ? Color.White : Palette.Secondary), raycast: true);
        if (disc == null) bg.Color = Color.Clear;
        var glyph = Image(n, "Img_Icon", icon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        glyph.PreserveAspect = true;
        var b = n.AddComponent<Button>();
        b.Tooltip = tooltip;
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A full-screen dimmer that swallows taps, for popups.</summary>
    public static Image Dimmer(Node parent)
    {
        var n = Box(parent, "Img_Dim");
        n.Stretch();
        return Img(n, null, Palette.Dim, raycast: true);
    }

    /// <summary>A card panel with a soft shadow under it.</summary>
    public static Node Card(Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var shadow = Box(parent, name + "_Shadow", anchor, pos + new Vector2(0, -10), size + new Vector2(12, 12), new Vector2(0.5f, 0.5f));
        Img(shadow, "UI/shadow_panel", Palette.Shadow, sliced: true);
        var n = Box(parent, name, anchor, pos, size, new Vector2(0.5f, 0.5f));
        Img(n, "UI/panel", Sprite("UI/panel") == null ? Palette.Card : Color.White, sliced: true, raycast: true);
        return n;
    }

    /// <summary>A popup's frame: a dimmer over the page, a centred card with a title and a close button.</summary>
    public static Node Popup(Node root, string title, Vector2 size, Action? onClose)
    {
        Dimmer(root);
        var card = Card(root, "Img_Bg", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var t = Label(card, "Tx_Title", title, Palette.Title, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(size.X - 200, 90), bold: true);
        t.BestFit = true;
        t.MaxSize = Palette.Title;
        t.MinSize = Palette.Body;
        if (onClose != null) IconButton(card, "Btn_Close", "UI/icon_close", new Vector2(1f, 1f), new Vector2(-20, -20), 96, onClose, "UI/btn_circle_dark");
        return card;
    }

    /// <summary>
    /// A star progress bar: the star before the track (so a small fill is never behind it), the
    /// track with its fill ("Img_Track/Img_Fill", growing from the left) and the count after it
    /// ("Tx_Progress"), clear of the fill's edge. The group is centred on pos; returns the fill.
    /// </summary>
    public static Node StarBar(Node parent, string name, Vector2 anchor, Vector2 pos, float trackWidth, float height, Color textColor, out Text count)
    {
        float star = height * 1.35f, textW = height * 2.9f, gap = height * 0.3f;
        float total = StarBarWidth(trackWidth, height);
        var group = Box(parent, name, anchor, pos, new Vector2(total, star));
        StarImage(group, "Img_Star", new Vector2(0f, 0.5f), new Vector2(star / 2, 0), new Vector2(star, star));
        var track = Box(group, "Img_Track", new Vector2(0f, 0.5f), new Vector2(star + gap, 0), new Vector2(trackWidth, height), new Vector2(0f, 0.5f));
        Skin(track, "UI/progress_bg", Palette.CardBorder, sliced: true);
        var fill = Box(track, "Img_Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, height), new Vector2(0f, 0.5f));
        Skin(fill, "UI/progress_fill", Palette.Star, sliced: true);
        count = Label(group, "Tx_Progress", "0/0", height * 0.8f, textColor, new Vector2(1f, 0.5f), new Vector2(-textW / 2, 0), new Vector2(textW, height * 1.2f),
            TextAnchor.MiddleLeft, bold: true);
        count.BestFit = true;
        count.MaxSize = height * 0.8f;
        count.MinSize = height * 0.5f;
        return fill;
    }

    public const float PILL_W = 270, PILL_H = 100;

    /// <summary>
    /// A counter pill: the icon inside its left end, the number in the rest, kept clear of the
    /// rounded right end and shrunk to fit (six digits fit).
    /// </summary>
    public static Node CounterPill(Node parent, string name, string icon, Color iconFallback, Color textColor, Vector2 anchor, Vector2 pos, out Text text)
    {
        var box = Box(parent, name, anchor, pos, new Vector2(PILL_W, PILL_H), new Vector2(0.5f, 0.5f));
        Skin(box, "UI/panel_dark", Palette.DeepBottom, sliced: true);
        Image(box, "Img_Icon", icon, iconFallback, new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(84, 84));
        const float from = 102, to = PILL_W - 32;
        text = Label(box, "Tx_Count", "0", Palette.Heading, textColor, new Vector2(0f, 0.5f), new Vector2((from + to) / 2, 0), new Vector2(to - from, 80), TextAnchor.MiddleCenter, bold: true);
        text.BestFit = true;
        text.MaxSize = Palette.Heading;
        text.MinSize = Palette.Small;
        return box;
    }

    /// <summary>The whole width of a <see cref="StarBar"/>: star, gap, track, gap, count.</summary>
    public static float StarBarWidth(float trackWidth, float height) => height * 1.35f + height * 0.3f * 2 + trackWidth + height * 2.9f;

    /// <summary>A settings switch: "Img_Switch" (off/on sprite) with its knob "Img_Circle".</summary>
    public static Node Switch(Node parent, Vector2 anchor, Vector2 pos)
    {
        var sw = Box(parent, "Img_Switch", anchor, pos, new Vector2(260, 124), new Vector2(0.5f, 0.5f));
        Img(sw, "UI/switch_off", Color.White);
        // The kit's switch art has its knob drawn in; the moving knob shows only without that art.
        var knob = Image(sw, "Img_Circle", "UI/white_round", Color.White, new Vector2(0.5f, 0.5f), new Vector2(-75, -3), new Vector2(100, 100));
        if (Sprite("UI/switch_off") != null) knob.Color = Color.Clear;
        return sw;
    }

    /// <summary>Shows a two-state switch: the sprite of its state, the knob at ±75.</summary>
    public static void SetSwitch(Node owner, Sprite?[] states, bool isOpen)
    {
        var sw = owner.Find("Img_Switch");
        if (sw == null) return;
        var img = sw.GetComponent<Image>()!;
        img.Sprite = states[isOpen ? 1 : 0];
        img.Color = img.Sprite != null ? Color.White : isOpen ? Palette.Secondary : Palette.TextMuted;
        var knob = sw.Find("Img_Circle");
        if (knob != null) knob.AnchoredPosition = new Vector2(isOpen ? 75 : -75, -3);
    }

    /// <summary>A round icon button with a tooltip (name and shortcut); its glyph is the child "Icon".</summary>
    public static Button ToolButton(Node parent, string name, string icon, Vector2 anchor, Vector2 pos, float size,
        string tooltip, Action onClick, string background = "UI/btn_circle_dark")
    {
        var n = Box(parent, name, anchor, pos, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var bg = AutoImg(n, background, Color.White, raycast: true);
        var ic = Box(n, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        AutoImg(ic, icon, Color.White);
        return Clickable(n, bg, tooltip, onClick);
    }

    /// <summary>A pill button with a white bold label (child "Text") and a tooltip.</summary>
    public static Button TextButton(Node parent, string name, string label, string sprite, Vector2 anchor, Vector2 pos,
        Vector2 size, string tooltip, Action onClick)
    {
        var n = Box(parent, name, anchor, pos, size, new Vector2(0.5f, 0.5f));
        var bg = AutoImg(n, sprite, Color.White, raycast: true);
        Label(n, "Text", label, 40, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size, bold: true, wrap: true);
        return Clickable(n, bg, tooltip, onClick);
    }

    private static Button Clickable(Node n, Graphic target, string? tooltip, Action onClick)
    {
        var b = n.AddComponent<Button>();
        b.TargetGraphic = target;
        b.Tooltip = tooltip;
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A red count badge at a button's upper right.</summary>
    public static Node BadgeDot(Node parent, string name, float size = 44)
    {
        var n = Box(parent, name, new Vector2(1, 1), new Vector2(-size * 0.25f, -size * 0.25f), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        AutoImg(n, "UI/badge_dot", Palette.Badge);
        return n;
    }

    /// <summary>
    /// A full-screen dialog layer, switched off: a dimmed backdrop that takes every pointer, a soft
    /// shadow and a centred cream panel (returned in panel).
    /// </summary>
    public static Node Dialog(Node parent, string name, Vector2 size, out Node panel)
    {
        var root = new Node(name, parent);
        root.Stretch();
        root.AddComponent<Image>().Color = new Color(0.05f, 0.07f, 0.12f, 0.6f);

        var shadow = Box(root, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0, -14), size + new Vector2(90, 90));
        Skin(shadow, "UI/shadow_panel", Color.Clear, sliced: true);

        panel = Box(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Skin(panel, "UI/panel", Palette.Card, sliced: true, raycast: true);
        root.SetActive(false);
        return root;
    }

    /// <summary>A dialog's button: orange (primary) or teal, with a white bold shadowed label.</summary>
    public static Button DialogButton(Node parent, string name, string label, bool primary, Vector2 pos, Vector2 size, Action onClick)
    {
        var node = Box(parent, name, new Vector2(0.5f, 0.5f), pos, size);
        var img = Skin(node, primary ? "UI/btn_primary" : "UI/btn_secondary", primary ? Palette.PrimaryDark : Palette.SecondaryDark,
            sliced: true, raycast: true);
        var button = Clickable(node, img, null, onClick);
        var text = Label(node, "Label", label, 36, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 4), size - new Vector2(40, 0),
            bold: true, wrap: true);
        text.Shadow = true;
        text.EffectColor = new Color(0, 0, 0, 0.25f);
        return button;
    }

    /// <summary>The round close button in a panel's upper right corner.</summary>
    public static Button CloseButton(Node panel, Action onClick)
    {
        var node = Box(panel, "Close", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(96, 96), new Vector2(1, 1));
        var img = Skin(node, "UI/btn_circle", Hex(0xF3E9D9), raycast: true);
        var button = Clickable(node, img, null, onClick);
        var icon = Box(node, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        Img(icon, "UI/icon_close", Palette.TextDark);
        return button;
    }

    /// <summary>A one-shot burst of stars from a point: the effect of a reward landing.</summary>
    public static ParticleEffect StarBurst(Node parent, string name, Vector2 pos, float duration, Vector2 speed,
        Vector2 lifetime, Vector2 size, int count)
    {
        var fx = Box(parent, name, new Vector2(0.5f, 0.5f), pos, new Vector2(10, 10)).AddComponent<ParticleEffect>();
        fx.Sprite = Sprite("UI/icon_star");
        fx.StartColor = Palette.Star;
        fx.Duration = duration;
        fx.SpeedRange = speed;
        fx.LifetimeRange = lifetime;
        fx.SizeRange = size;
        fx.EndAlpha = 0;
        fx.AddBurst(0, count);
        return fx;
    }
}
