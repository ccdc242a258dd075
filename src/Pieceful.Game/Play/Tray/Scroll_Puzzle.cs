using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;

namespace Pieceful.Game;

/// <summary>
/// The horizontal tray at the bottom of the play screen: the pieces not yet on the board, in one
/// row with fixed gaps. Centres are measured from the content's left edge (the content's pivot).
/// </summary>
public class Scroll_Puzzle : Behaviour
{
    public const float SPACE = StripLayout.SPACE;
    /// <summary>Height of the scrolled content.</summary>
    public const float CONTENT_H = 260f;
    /// <summary>The tallest piece is this high in the tray.</summary>
    public const float PIECE_H = 240f;
    public const float HOMING_TIME = 0.2f;
    public const float DEAL_TIME = 0.15f;
    public const float DEAL_GAP = 0.1f;
    /// <summary>Pieces dealt in with an animation; the later ones are placed at once.</summary>
    public const int DEAL_ANIMATED = 7;
    public const float FLY_TIME = 0.3f;

    public PieceScroll scrollRect = null!;
    public Node contentRectTrans = null!;

    private readonly List<Item_PuzzleBlock> m_PBlockRTransList = new();
    private readonly List<float> m_PBlockXList = new();
    private readonly List<Item_PuzzleBlock> m_CenterPBlockRTransList = new();
    private readonly List<float> m_Widths = new();
    private float m_ScrollWidth;
    private float m_PBlockScale = 1f;

    public void SetPBlockScale(float maxH) => m_PBlockScale = PIECE_H / maxH;

    public float GetPBlockScale() => m_PBlockScale;

    public List<Item_PuzzleBlock> GetPBlockRTransList() => m_PBlockRTransList;

    public List<Item_PuzzleBlock> GetCenterPBlockRTransList() => m_CenterPBlockRTransList;

    public IReadOnlyList<float> GetXList() => m_PBlockXList;

    public float ScrollWidth => m_ScrollWidth;

    private float VisibleWidth => scrollRect.VisibleWidth;

    private float Offset
    {
        get => scrollRect.Offset;
        set => scrollRect.Offset = value;
    }

    private Vector2 ScaleVec => new(m_PBlockScale, m_PBlockScale);

    /// <summary>Makes the list the tray's content and deals it in from the right.</summary>
    public void Init(List<Item_PuzzleBlock> list)
    {
        m_PBlockRTransList.Clear();
        m_PBlockRTransList.AddRange(list);
        m_CenterPBlockRTransList.Clear();
        foreach (var p in m_PBlockRTransList)
        {
            PlayNodes.Reparent(p.RectTrans, contentRectTrans, false);
            Adopt(p);
            p.RectTrans.LocalScale = ScaleVec;
        }
        UpdatePBlockPointList();
        SizeContent();

        float v = VisibleWidth;
        for (int i = 0; i < m_PBlockRTransList.Count; i++)
        {
            var node = m_PBlockRTransList[i].RectTrans;
            node.KillTweens();
            var slot = Slot(i);
            if (i < DEAL_ANIMATED)
            {
                node.LocalPosition = new Vector2(v + m_PBlockXList[i], 0);
                node.LocalMoveTo(slot, DEAL_TIME).SetDelay(i * DEAL_GAP);
            }
            else
            {
                node.LocalPosition = slot;
            }
        }
        scrollRect.StopMovement();
        Offset = 0;
    }

    /// <summary>Recomputes the centres and the content width only.</summary>
    public void UpdatePBlockPointList()
    {
        m_Widths.Clear();
        foreach (var p in m_PBlockRTransList)
        {
            var size = p.LayoutSize;
            m_Widths.Add(StripLayout.SlotWidth(size.X, size.Y, p.GetRotateState(), m_PBlockScale));
        }
        m_ScrollWidth = StripLayout.Compute(m_Widths, m_PBlockXList, VisibleWidth);
    }

    /// <summary>Centre of slot index from the content's middle.</summary>
    public float GetItemX(int index) => m_PBlockXList[index] - m_ScrollWidth / 2;

    public int GetPBlockIndex(Item_PuzzleBlock piece) => m_PBlockRTransList.IndexOf(piece);

    public int GetItemIndexByX(float x, int curIndex) => StripLayout.GetItemIndexByX(m_PBlockXList, x, curIndex);

    /// <summary>Inserts a piece at a slot; the others make room.</summary>
    public void AddItem(Item_PuzzleBlock piece, int index)
    {
        index = Math.Clamp(index, 0, m_PBlockRTransList.Count);
        m_PBlockRTransList.Insert(index, piece);
        PlayNodes.Reparent(piece.RectTrans, contentRectTrans, true);
        piece.RectTrans.LocalScale = ScaleVec;
        UpdateItemPoint(index + 1, true, true);
        Adopt(piece);
    }

    /// <summary>Pieces flying back from the board or a panel, appended at the end.</summary>
    public void AddItemRange(List<Item_PuzzleBlock> list) => AddItemRange(list, -1);

    /// <summary>Pieces flying back, inserted from startIndex on (−1 appends).</summary>
    public void AddItemRange(List<Item_PuzzleBlock> list, int startIndex)
    {
        if (list.Count == 0) return;
        int insertAt = startIndex < 0 ? m_PBlockRTransList.Count : Math.Clamp(startIndex, 0, m_PBlockRTransList.Count);
        var screen = new Vector2[list.Count];
        for (int k = 0; k < list.Count; k++)
        {
            var p = list[k];
            screen[k] = p.RectTrans.Position;
            PlayNodes.Reparent(p.RectTrans, contentRectTrans, true);
            m_PBlockRTransList.Insert(insertAt + k, p);
            Adopt(p);
        }
        UpdatePBlockPointList();
        SizeContent();

        for (int i = 0; i < insertAt; i++)
        {
            var node = m_PBlockRTransList[i].RectTrans;
            node.KillTweens();
            node.LocalPosition = Slot(i);
        }
        for (int k = 0; k < list.Count; k++)
        {
            var node = list[k].RectTrans;
            node.Position = screen[k];
            node.KillTweens();
            node.ScaleTo(ScaleVec, FLY_TIME);
            node.LocalMoveTo(Slot(insertAt + k), FLY_TIME);
        }
        if (startIndex >= 0)
        {
            for (int i = insertAt + list.Count; i < m_PBlockRTransList.Count; i++)
            {
                var node = m_PBlockRTransList[i].RectTrans;
                node.KillTweens();
                node.LocalMoveTo(Slot(i), FLY_TIME);
            }
        }
    }

    /// <summary>Takes a piece out of the tray; the gap closes.</summary>
    public Item_PuzzleBlock DelItem(int index)
    {
        var piece = m_PBlockRTransList[index];
        m_PBlockRTransList.RemoveAt(index);
        piece.scrollRect = null;
        UpdateItemPoint(index, true, false);
        return piece;
    }

    public void DelAllItem()
    {
        foreach (var p in m_PBlockRTransList) p.scrollRect = null;
        m_PBlockRTransList.Clear();
        UpdateItemPoint(0, false, false);
    }

    /// <summary>Moves a list entry; only the centres are recomputed.</summary>
    public void MoveItemToIndex(int indexA, int indexB)
    {
        var p = m_PBlockRTransList[indexA];
        m_PBlockRTransList.RemoveAt(indexA);
        m_PBlockRTransList.Insert(indexB, p);
        UpdatePBlockPointList();
    }

    public void HomingByPBlock(int index)
    {
        var node = m_PBlockRTransList[index].RectTrans;
        node.KillTweens();
        node.LocalMoveTo(Slot(index), HOMING_TIME);
    }

    /// <summary>Re-lays the tray after a change from startIndex on.</summary>
    public void UpdateItemPoint(int startIndex, bool playAni, bool isAdd)
    {
        float oldW = contentRectTrans.SizeDelta.X;
        UpdatePBlockPointList();
        SizeContent();
        float v = VisibleWidth, p = Offset;
        float shrink = oldW - m_ScrollWidth;
        float hidden = oldW + p - v;
        int n = m_PBlockRTransList.Count;

        // Closing a gap near the right end: shift the content so no empty space opens on the right.
        // The pieces keep their places on screen and slide into their new slots, so the gap closes
        // from the left instead of every piece before it jumping a slot.
        if (shrink > 0 && hidden < shrink && m_ScrollWidth > v)
        {
            var seen = new Vector2[n];
            for (int i = 0; i < n; i++) seen[i] = m_PBlockRTransList[i].RectTrans.Position;
            Tweens.Kill(contentRectTrans);
            Offset = MathF.Min(0, p + shrink);
            for (int i = 0; i < n; i++)
            {
                var node = m_PBlockRTransList[i].RectTrans;
                node.KillTweens();
                node.Position = seen[i];
                if (playAni) node.LocalMoveTo(Slot(i), HOMING_TIME);
                else node.LocalPosition = Slot(i);
            }
            return;
        }

        bool addedAtEnd = startIndex >= n && isAdd;
        if (addedAtEnd)
        {
            Tweens.Kill(contentRectTrans);
            Offset = v - m_ScrollWidth;
            startIndex = 0;
        }
        for (int i = 0; i < n; i++)
        {
            // The piece just added at the end stays under the finger.
            if (addedAtEnd && i == n - 1) return;
            var node = m_PBlockRTransList[i].RectTrans;
            node.KillTweens();
            if (playAni && i >= startIndex) node.LocalMoveTo(Slot(i), HOMING_TIME);
            else node.LocalPosition = Slot(i);
        }
        if (addedAtEnd) return;

        float min = v - m_ScrollWidth;
        if (Offset > 0) contentRectTrans.AnchorMoveXTo(0, HOMING_TIME);
        else if (Offset < min) contentRectTrans.AnchorMoveXTo(min, HOMING_TIME);
    }

    /// <summary>The edge filter: interior pieces leave the tray (hidden) until it is switched off.</summary>
    public void HideNoEdge()
    {
        for (int i = m_PBlockRTransList.Count - 1; i >= 0; i--)
        {
            var p = m_PBlockRTransList[i];
            if (p.IsEdge()) continue;
            p.RectTrans.SetActive(false);
            m_CenterPBlockRTransList.Add(p);
            m_PBlockRTransList.RemoveAt(i);
        }
        UpdateItemPoint(0, false, false);
    }

    public void ShowNoEdge()
    {
        foreach (var p in m_CenterPBlockRTransList)
        {
            m_PBlockRTransList.Add(p);
            p.RectTrans.SetActive(true);
        }
        m_CenterPBlockRTransList.Clear();
        UpdateItemPoint(0, false, false);
    }

    /// <summary>The tray x (from the content's left edge) of a screen point.</summary>
    public float ScreenToTrayX(Vector2 screen) => contentRectTrans.WorldToLocal(screen).X;

    /// <summary>The tray x at the left edge of the visible area.</summary>
    public float VisibleLeftX => -Offset;

    private Vector2 Slot(int i) => new(m_PBlockXList[i], 0);

    private void SizeContent() => contentRectTrans.SizeDelta = new Vector2(m_ScrollWidth, CONTENT_H);

    private void Adopt(Item_PuzzleBlock p)
    {
        p.scrollRect = scrollRect;
        p.SetCanvasType(Game.CanvasType.Scroll);
    }
}
