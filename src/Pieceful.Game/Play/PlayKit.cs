/*
 * Builds the play screen's interface from small pieces: Box makes and places a node, Img and Label
 * put a picture or text on one, and the button and badge builders combine these. Pictures are
 * named by string and go through Sprite, which loads them from Folder and keeps the result in a
 * static dictionary shared by all callers. FaceplateLook holds two tab colours. PieceTemplate
 * builds a bare puzzle piece node on its own, without the PlayKit builders.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The play screen's colours and small builders of its layout.</summary>
public static class PlayKit
{
    public static readonly Color Card = Palette.Card;
    public static readonly Color CardBorder = Palette.CardBorder;
    public static readonly Color Primary = Palette.Primary;
    public static readonly Color Secondary = Palette.Secondary;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color TextDark = Palette.TextDark;
    public static readonly Color TextMuted = Palette.TextMuted;
    public static readonly Color Badge = Palette.Badge;
    public static readonly Color Deep = Palette.DeepBottom;
    public static readonly Color DeepTop = Palette.DeepTop;
    public static readonly Color Wood = Color.ParseHex("#5A3A22");

    /// <summary>
    /// Keyed by the exact name passed in. Entries stay for the life of the process, so a later
    /// change of Folder does not affect names already looked up.
    /// </summary>
    private static readonly Dictionary<string, Sprite?> s_Sprites = new();

    /// <summary>
    /// Evaluated on each access, with the game's own folder taking precedence over the shared one.
    /// It is null while neither is set.
    /// </summary>
    public static ResourceFolder? Folder => GameResources.Folder ?? Pub_Util.Resources;

    public static Sprite? Sprite(string name)
    {
        if (s_Sprites.TryGetValue(name, out var s)) return s;
        s = Folder?.LoadSprite(name);
        // A null result is stored too, so a name that gave no sprite is not looked up again and
        // stays null.
        s_Sprites[name] = s;
        return s;
    }

    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        n.Place(anchor, pos, size, pivot);
        return n;
    }

    public static Image Img(Node node, string? sprite, Color color, bool raycast = false)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Sprite(sprite);
        // Sliced drawing keeps a bordered sprite's corners undistorted when the node is stretched;
        // without a border the image keeps its default type.
        if (img.Sprite != null && img.Sprite.HasBorder) img.Type = ImageType.Sliced;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// The pivot is fixed at the centre, so pos places the middle of the text box whatever the
    /// alignment.
    /// </summary>
    public static Text Label(Node parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 pos,
        Vector2 box, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var n = Box(parent, name, anchor, pos, box, new Vector2(0.5f, 0.5f));
        var t = n.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        return t;
    }

    /// <summary>A round icon button with a tooltip (name and shortcut).</summary>
    public static Button IconButton(Node parent, string name, string icon, Vector2 anchor, Vector2 pos, float size,
        string tooltip, Action onClick, string background = "UI/btn_circle_dark")
    {
        var n = Box(parent, name, anchor, pos, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var bg = Img(n, background, Color.White, raycast: true);
        // The icon takes 60% of the button: a size of 100 gives a 60 by 60 icon. It is no raycast
        // target, so the background on the button's own node receives the pointer.
        var ic = Box(n, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        Img(ic, icon, Color.White);
        var b = n.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Tooltip = tooltip;
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A pill button with a label.</summary>
    public static Button TextButton(Node parent, string name, string label, string sprite, Vector2 anchor, Vector2 pos,
        Vector2 size, string tooltip, Action onClick)
    {
        var n = Box(parent, name, anchor, pos, size, new Vector2(0.5f, 0.5f));
        var bg = Img(n, sprite, Color.White, raycast: true);
        // The text box equals the button's size, but the font size is fixed at 40 and does not
        // follow it.
        Label(n, "Text", label, 40, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size, bold: true);
        var b = n.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Tooltip = tooltip;
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A red count badge at a button's upper right.</summary>
    public static Node BadgeDot(Node parent, string name, float size = 44)
    {
        // Anchored to the parent's top right corner and pulled in by a quarter of its size. At 44
        // the centre lies 11 units inside both edges, so the badge sticks out by 11.
        var n = Box(parent, name, new Vector2(1, 1), new Vector2(-size * 0.25f, -size * 0.25f), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        Img(n, "UI/badge_dot", Badge);
        return n;
    }
}

/// <summary>The tab colours of the faceplate.</summary>
public static class FaceplateLook
{
    public static readonly Color TAB_ON = Palette.Primary;
    public static readonly Color TAB_OFF = Color.ParseHex("#6B5A4E");
}

/// <summary>The piece template: one image and the piece behaviour, centred on its parent.</summary>
public static class PieceTemplate
{
    public static Item_PuzzleBlock Create(Node parent)
    {
        var n = new Node("PBlock", parent);
        n.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        // Added before the piece behaviour, so the image is already on the node when that
        // component arrives.
        n.AddComponent<Image>();
        return n.AddComponent<Item_PuzzleBlock>();
    }
}
