using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;

namespace Pieceful.Game;

/// <summary>The board: the pieces lying on it, parented to the board content (the zoom layer).</summary>
public class PuzzleCanvas : Behaviour
{
    public const float HOMING_TIME = 0.1f;

    /// <summary>The board content; its local frame is the board frame, its size the board rectangle.</summary>
    public Node pContentRTrans = null!;
    /// <summary>Kept with the layout; no operation reads it.</summary>
    public Node? bgRTrans;

    private readonly List<Item_PuzzleBlock> m_PBlockRTransList = new();

    /// <summary>Puts a piece on the board, keeping its place on screen.</summary>
    public void AddItem(Item_PuzzleBlock piece)
    {
        m_PBlockRTransList.Add(piece);
        PlayNodes.Reparent(piece.RectTrans, pContentRTrans, true);
        piece.RectTrans.LocalScale = Vector2.One;
        piece.SetCanvasType(Game.CanvasType.Canvas);
        // A board piece belongs to no scroll view, so its drags never scroll a panel.
        piece.scrollRect = null;
    }

    /// <summary>Takes a piece off the list; it stays parented until its next container takes it.</summary>
    public Item_PuzzleBlock DelItem(int index)
    {
        var piece = m_PBlockRTransList[index];
        m_PBlockRTransList.RemoveAt(index);
        return piece;
    }

    public int GetPBlockIndex(Item_PuzzleBlock piece) => m_PBlockRTransList.IndexOf(piece);

    public List<Item_PuzzleBlock> GetPBlockRTransList() => m_PBlockRTransList;

    public void Clear() => m_PBlockRTransList.Clear();

    private static bool Filtered(Item_PuzzleBlock p) => !p.IsEdge() && p.GetGroupId() < 0 && !p.IsComplete();

    public void HideNoEdge()
    {
        foreach (var p in m_PBlockRTransList) if (Filtered(p)) p.Hide();
    }

    /// <summary>Every piece the filter hid comes back, whatever happened to the board meanwhile.</summary>
    public void ShowNoEdge()
    {
        foreach (var p in m_PBlockRTransList) if (p.IsHidden()) p.Show();
    }

    /// <summary>Back to the starting view: the board centred at the fit zoom.</summary>
    public void CanvasMapHoming()
    {
        var touchs = pContentRTrans.GetComponent<GameCanvasTouchs>();
        float fit = touchs?.Range.Fit ?? 0.5f;
        pContentRTrans.KillTweens();
        pContentRTrans.LocalMoveTo(Vector2.Zero, HOMING_TIME);
        pContentRTrans.ScaleTo(new Vector2(fit, fit), HOMING_TIME).OnUpdate(() => touchs?.EdgeAdjustment());
    }
}
