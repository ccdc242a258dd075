using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The picture well of a pack or picture tile: a clipped frame with the icon, a placeholder glyph
/// while no icon is there, and the loading spinner.
/// </summary>
public sealed class TileIcon
{
    public readonly Node frame;
    public readonly Image iconImg;
    public readonly Node placeholder;
    public readonly Node circleObj;

    private TileIcon(Node frame, Image icon, Node placeholder, Node spinner)
    {
        this.frame = frame;
        iconImg = icon;
        this.placeholder = placeholder;
        circleObj = spinner;
    }

    /// <summary>A tile's root (top-centre pivot) under a list's content: a light card that is one button with a warm hover.</summary>
    public static Node Card(Node content, string name, Vector2 size, out Button button)
    {
        var root = UiKit.Box(content, name, new Vector2(0.5f, 1f), Vector2.Zero, size, new Vector2(0.5f, 1f));
        var card = UiKit.Box(root, "Img_Card");
        card.Stretch();
        UiKit.Skin(card, "UI/panel", Palette.Card, sliced: true, raycast: true);
        button = root.AddComponent<Button>();
        button.TargetGraphic = card.GetComponent<Graphic>();
        button.HighlightedColor = UiKit.HoverWarm;
        return root;
    }

    /// <summary>A square well of the given side, its top 14 units below the tile's top.</summary>
    public static TileIcon Build(Node tile, float side)
    {
        var frame = UiKit.Box(tile, "Img_Frame", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(side, side), new Vector2(0.5f, 1f));
        frame.AddComponent<RectMask>();
        var icon = UiKit.Box(frame, "Img_Icon");
        icon.Stretch();
        var img = UiKit.Img(icon, null, Palette.CardBorder);
        var placeholder = UiKit.Image(frame, "Img_Default", "UI/icon_photos", Palette.TextMuted.WithAlpha(0.55f),
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side * 0.34f, side * 0.34f)).Node;
        var spinner = UiKit.Image(frame, "Img_Circle", "UI/spinner", Palette.TextMuted, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90)).Node;
        spinner.AddComponent<Spinner>();
        return new TileIcon(frame, img, placeholder, spinner);
    }

    /// <summary>Shows a texture, or the placeholder for none.</summary>
    public void Show(Texture2D? texture)
    {
        iconImg.Texture = texture;
        iconImg.Color = texture == null ? Palette.CardBorder : Color.White;
        placeholder.SetActive(texture == null && !circleObj.ActiveSelf);
    }

    /// <summary>Loading: the placeholder colour, the spinner turning.</summary>
    public void StartLoading()
    {
        circleObj.SetActive(true);
        Show(null);
    }

    /// <summary>The answer came (a texture or none): the spinner stops.</summary>
    public void EndLoading(Texture2D? texture)
    {
        circleObj.SetActive(false);
        Show(texture);
    }
}
