using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// Loose pieces on the board lie on the table with a soft shadow; locked pieces lie flat in the
/// picture. The shadows are the pieces' own shapes in translucent black, a little below and right,
/// in one layer drawn above the locked pieces and beneath every loose one. Each loose piece also
/// gets a thin dark rim all round, so one lying over locked pieces reads as loose at any zoom.
/// </summary>
public sealed class BoardShadows : Behaviour
{
    /// <summary>Shadow offset as a share of a cell.</summary>
    public const float OFFSET = 0.09f;
    public static readonly Color TINT = new(0, 0, 0, 0.4f);
    /// <summary>Rim width on each side as a share of a cell, and its darkness.</summary>
    public const float RIM = 0.022f;
    public const float RIM_ALPHA = 0.55f;

    private PuzzleCanvas m_Canvas = null!;
    private Node m_Layer = null!;
    private Node m_RimLayer = null!;
    private readonly List<Image> m_Pool = new();
    private readonly List<Image> m_Rims = new();
    private float m_Cell = 100;

    public static BoardShadows Create(PuzzleCanvas canvas)
    {
        var content = canvas.pContentRTrans;
        var layer = new Node("Shadows", content);
        layer.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var s = content.AddComponent<BoardShadows>();
        s.m_Canvas = canvas;
        s.m_Layer = layer;
        // First child of the layer, so every rim lies beneath every shadow.
        s.m_RimLayer = new Node("Rims", layer);
        s.m_RimLayer.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        return s;
    }

    /// <summary>The cell size of the game in play, in board units.</summary>
    public void SetCell(float cell) => m_Cell = cell;

    /// <summary>Shadows on show (for tests and the bench).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var img in m_Pool) if (img.Node.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Rims on show, each centred on its loose piece and a little larger than it.</summary>
    public IEnumerable<Image> Rims => m_Rims.Where(r => r.Node.ActiveSelf);

    protected override void LateUpdate()
    {
        var content = m_Canvas.pContentRTrans;
        var list = m_Canvas.GetPBlockRTransList();
        var offset = new Vector2(m_Cell * OFFSET, -m_Cell * OFFSET * 1.3f);
        int used = 0;
        foreach (var p in list)
        {
            var node = p.RectTrans;
            // The held piece has its own shadow, drawn with it above the screen.
            if (p.IsComplete() || !node.ActiveSelf || node.Parent != content || p.GetComponent<Canvas>() != null) continue;
            var img = Take(used++);
            Follow(img, p, node, node.LocalPosition + offset, node.LocalScale, TINT.A);
            // The rim: the same shape a little larger, centred on the piece, beneath its shadow.
            var rim = Take(m_Rims, used - 1, "Rim", m_RimLayer);
            var size = node.SizeDelta;
            var grow = new Vector2(1 + 2 * RIM * m_Cell / MathF.Max(1, size.X), 1 + 2 * RIM * m_Cell / MathF.Max(1, size.Y));
            Follow(rim, p, node, node.LocalPosition, node.LocalScale * grow, RIM_ALPHA);
        }
        for (int i = used; i < m_Pool.Count; i++)
            if (m_Pool[i].Node.ActiveSelf) m_Pool[i].Node.SetActive(false);
        for (int i = used; i < m_Rims.Count; i++)
            if (m_Rims[i].Node.ActiveSelf) m_Rims[i].Node.SetActive(false);
        KeepLayerPlace(content);
    }

    private static void Follow(Image img, Item_PuzzleBlock p, Node node, Vector2 at, Vector2 scale, float alpha)
    {
        var n = img.Node;
        if (img.Sprite != p.blockImg.Sprite) img.Sprite = p.blockImg.Sprite;
        if (n.SizeDelta != node.SizeDelta) n.SizeDelta = node.SizeDelta;
        if (n.Pivot != node.Pivot) n.Pivot = node.Pivot;
        if (n.LocalScale != scale) n.LocalScale = scale;
        if (n.LocalRotation != node.LocalRotation) n.LocalRotation = node.LocalRotation;
        if (n.LocalPosition != at) n.LocalPosition = at;
        float a = alpha * p.blockImg.Color.A;
        if (img.Color.A != a) img.Color = new Color(0, 0, 0, a);
    }

    private Image Take(int i) => Take(m_Pool, i, "Shadow", m_Layer);

    private static Image Take(List<Image> pool, int i, string name, Node parent)
    {
        if (i < pool.Count)
        {
            var img = pool[i];
            if (!img.Node.ActiveSelf) img.Node.SetActive(true);
            return img;
        }
        var n = new Node(name, parent);
        n.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        var image = n.AddComponent<Image>();
        image.Color = TINT;
        image.RaycastTarget = false;
        pool.Add(image);
        return image;
    }

    /// <summary>Just above the last locked piece (or the board's own layers), beneath the loose ones.</summary>
    private void KeepLayerPlace(Node content)
    {
        int want = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (child == m_Layer) continue;
            var piece = child.GetComponent<Item_PuzzleBlock>();
            if (piece != null && !piece.IsComplete()) break;
            want++;
        }
        // Exactly that many other children before the layer.
        m_Layer.SetSiblingIndex(want);
    }
}
