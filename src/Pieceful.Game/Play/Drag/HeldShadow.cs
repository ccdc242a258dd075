using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The soft shadow under the piece being carried: the piece's own shape in translucent black, a
/// little below and to the right, drawn in a layer just beneath the held piece's.
/// </summary>
public sealed class HeldShadow : Behaviour
{
    public const int SORT_ORDER = 1;
    /// <summary>The held piece's layer, above its shadow.</summary>
    public const int PIECE_SORT_ORDER = 2;
    public static readonly Vector2 OFFSET = new(22, -26);
    public static readonly Color TINT = new(0, 0, 0, 0.38f);

    private Image m_Img = null!;
    private Item_PuzzleBlock? m_Target;

    public Item_PuzzleBlock? Target => m_Target;

    public static HeldShadow Create(Node parent)
    {
        var n = new Node("HeldShadow", parent);
        n.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        var layer = n.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortOrder = SORT_ORDER;
        var img = n.AddComponent<Image>();
        img.Color = TINT;
        img.RaycastTarget = false;
        var s = n.AddComponent<HeldShadow>();
        s.m_Img = img;
        n.SetActive(false);
        return s;
    }

    public void Follow(Item_PuzzleBlock? piece)
    {
        m_Target = piece;
        Node.SetActive(piece != null);
        if (piece != null) Sync();
    }

    protected override void LateUpdate()
    {
        if (m_Target == null || !m_Target.RectTrans.ActiveInHierarchy)
        {
            Follow(null);
            return;
        }
        Sync();
    }

    private void Sync()
    {
        var t = m_Target!.RectTrans;
        m_Img.Sprite = m_Target.blockImg.Sprite;
        Node.SizeDelta = t.SizeDelta;
        Node.Pivot = t.Pivot;
        var parentScale = Node.Parent?.LossyScale.X ?? 1f;
        var scale = t.LossyScale.X / (parentScale == 0 ? 1f : parentScale);
        Node.LocalScale = new Vector2(scale, scale);
        Node.LocalRotation = t.WorldRotation - (Node.Parent?.WorldRotation ?? 0);
        Node.Position = t.Position + OFFSET * (Node.Parent?.LossyScale.X ?? 1f);
    }
}
