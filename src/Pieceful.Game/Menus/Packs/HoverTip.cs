using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// A small bubble over the mouse naming the button under it (its tooltip), drawn above the rest
/// of a screen. Touches show no bubble.
/// </summary>
public sealed class HoverTip : Behaviour
{
    public const float PAD = 28, HEIGHT = 76, LIFT = 90;

    private Node m_Bubble = null!;
    private Text m_Text = null!;

    /// <summary>Adds the bubble as the last child of a screen's root.</summary>
    public static HoverTip Attach(Node root)
    {
        var bubble = UiKit.Box(root, "HoverTip", new Vector2(0f, 0f), Vector2.Zero, new Vector2(300, HEIGHT), new Vector2(0.5f, 0f));
        UiKit.Skin(bubble, "UI/tooltip", Palette.TextDark, sliced: true);
        var text = UiKit.Label(bubble, "Tx_Tip", "", Palette.Small, Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, HEIGHT));
        bubble.SetActive(false);
        var tip = root.AddComponent<HoverTip>();
        tip.m_Bubble = bubble;
        tip.m_Text = text;
        return tip;
    }

    /// <summary>The text shown now; none when hidden.</summary>
    public string? Shown => m_Bubble.ActiveSelf ? m_Text.Value : null;

    /// <summary>
    /// The hovered node is this screen's and no inner bubble's: a screen under a dialog, or one
    /// holding a page with a bubble of its own, stays quiet.
    /// </summary>
    private bool Owns(Node? hovered)
    {
        for (var n = hovered; n != null; n = n.Parent)
            if (n.GetComponent<HoverTip>() is { } tip) return tip == this;
        return false;
    }

    protected override void LateUpdate()
    {
        var scene = Node.Scene;
        string? tip = scene?.Events.HoverTooltip;
        if (scene == null || string.IsNullOrEmpty(tip) || scene.Input.Touches.Count > 0 || !Owns(scene.Events.HoveredNode))
        {
            if (m_Bubble.ActiveSelf) m_Bubble.SetActive(false);
            return;
        }
        if (!m_Bubble.ActiveSelf) m_Bubble.SetActive(true);
        if (m_Text.Value != tip) m_Text.Value = tip;
        float w = m_Text.PreferredWidth + 2 * PAD;
        m_Bubble.SizeDelta = new Vector2(w, HEIGHT);
        m_Text.Node.SizeDelta = new Vector2(w, HEIGHT);
        m_Bubble.SetAsLastSibling();
        if (!Node.ScreenToLocal(scene.Input.MousePosition, out var local)) return;
        // Local to the root's pivot: shift to its bottom-left corner, keep the bubble inside.
        var rect = Node.Rect;
        float x = Math.Clamp(local.X - rect.X, w / 2 + 10, MathF.Max(rect.Width - w / 2 - 10, w / 2 + 10));
        float y = local.Y - rect.Y + LIFT;
        if (y + HEIGHT > rect.Height - 10) y = local.Y - rect.Y - LIFT - HEIGHT;
        m_Bubble.AnchoredPosition = new Vector2(x, y);
    }
}
