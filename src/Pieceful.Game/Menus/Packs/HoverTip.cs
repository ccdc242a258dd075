using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// A screen's tooltip: the bubble naming the button the mouse rests on, drawn over the screen. It
/// shows only the screen's own buttons' tips: a screen under a dialog, or one holding a page with
/// a bubble of its own, stays quiet.
/// </summary>
public sealed class HoverTip : Behaviour
{
    public const float FONT = 30;
    public static readonly Vector2 Padding = new(24, 14);

    private TooltipView m_View = null!;

    /// <summary>Adds the bubble as the last child of a screen's root.</summary>
    public static HoverTip Attach(Node root)
    {
        var bubble = UiKit.Box(root, "Tooltip", Vector2.Zero, Vector2.Zero, new Vector2(100, 60), new Vector2(0, 1));
        UiKit.AutoImg(bubble, "UI/white_round", new Color(0.07f, 0.08f, 0.12f, 0.92f));
        var label = UiKit.Label(bubble, "Text", "", FONT, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 40));
        label.HorizontalOverflow = HorizontalWrap.Overflow;
        var tip = root.AddComponent<HoverTip>();
        tip.m_View = bubble.AddComponent<TooltipView>();
        tip.m_View.Label = label;
        tip.m_View.Padding = Padding;
        tip.m_View.Accepts = tip.Owns;
        return tip;
    }

    /// <summary>The text shown now; none when hidden.</summary>
    public string? Shown => m_View.Shown;

    private bool Owns(Node? hovered)
    {
        for (var n = hovered; n != null; n = n.Parent)
            if (n.GetComponent<HoverTip>() is { } tip) return tip == this;
        return false;
    }
}
