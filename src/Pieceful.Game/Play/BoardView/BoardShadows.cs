using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// Loose pieces on the board lie on the table with a soft shadow; locked pieces lie flat in the
/// picture. The shadows are the pieces' own shapes in translucent black, a little below and right,
/// in one layer drawn above the locked pieces and beneath every loose one.
/// </summary>
public sealed class BoardShadows : Behaviour
{
    /// <summary>Shadow offset as a share of a cell.</summary>
    public const float OFFSET = 0.09f;
    public static readonly Color TINT = new(0, 0, 0, 0.4f);

    private PuzzleCanvas m_Canvas = null!;
    private Node m_Layer = null!;
    private readonly List<Image> m_Pool = new();
    private float m_Cell = 100;

    public static BoardShadows Create(PuzzleCanvas canvas)
    {
        var content = canvas.pContentRTrans;
        var layer = new Node("Shadows", content);
        layer.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var s = content.AddComponent<BoardShadows>();
        s.m_Canvas = canvas;
        s.m_Layer = layer;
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
            var n = img.Node;
            if (img.Sprite != p.blockImg.Sprite) img.Sprite = p.blockImg.Sprite;
            if (n.SizeDelta != node.SizeDelta) n.SizeDelta = node.SizeDelta;
            if (n.Pivot != node.Pivot) n.Pivot = node.Pivot;
            if (n.LocalScale != node.LocalScale) n.LocalScale = node.LocalScale;
            if (n.LocalRotation != node.LocalRotation) n.LocalRotation = node.LocalRotation;
            var at = node.LocalPosition + offset;
            if (n.LocalPosition != at) n.LocalPosition = at;
            float a = TINT.A * p.blockImg.Color.A;
            if (img.Color.A != a) img.Color = new Color(0, 0, 0, a);
        }
        for (int i = used; i < m_Pool.Count; i++)
            if (m_Pool[i].Node.ActiveSelf) m_Pool[i].Node.SetActive(false);
        KeepLayerPlace(content);
    }

    private Image Take(int i)
    {
        if (i < m_Pool.Count)
        {
            var img = m_Pool[i];
            if (!img.Node.ActiveSelf) img.Node.SetActive(true);
            return img;
        }
        var n = new Node("Shadow", m_Layer);
        n.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        var image = n.AddComponent<Image>();
        image.Color = TINT;
        image.RaycastTarget = false;
        m_Pool.Add(image);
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
