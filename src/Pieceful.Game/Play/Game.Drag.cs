using System.Collections;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

public partial class Game
{
    private CanvasType m_CanvasType;
    private Item_PuzzleBlock? m_SelectPBlockTrans;
    private Vector2 m_OffsetPoint;
    private Vector2 m_StartPoint;
    private MoveDir m_MDir;
    private readonly Dictionary<int, bool> m_FingerIdMap = new();
    private int m_FingerId = -1;
    private bool m_IsClick;
    private readonly List<Touch> m_Touches = new();

    public const float HELD_SCALE = 1.05f;

    private HeldShadow? m_Shadow;
    private HeldShadow Shadow => m_Shadow ??= HeldShadow.Create(Node);

    public MoveDir DragDirection => m_MDir;
    public int HeldFinger => m_FingerId;

    private Vector2 ScreenSize => Node.Scene!.ScreenSize;
    private float TapSlop => DragDecision.TapSlop(ScreenSize.X, ScreenSize.Y);
    private float DecisionDistance => DragDecision.DecisionDistance(ScreenSize.X, ScreenSize.Y);

    /// <summary>Routes this frame's touches: board fingers pan and zoom, the held finger carries the piece.</summary>
    private void FingerPass()
    {
        var board = pCanvasScript.Node;
        foreach (var t in Input.Touches)
        {
            if (t.Phase == TouchPhase.Began)
            {
                bool onHeld = m_SelectPBlockTrans != null && m_SelectPBlockTrans.RectTrans.ContainsScreenPoint(t.Position);
                if (board.ContainsScreenPoint(t.Position) && !onHeld && BoardOwns(t.Position)) m_FingerIdMap[t.FingerId] = true;
                if (onHeld) m_FingerId = t.FingerId;
            }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                m_FingerIdMap.Remove(t.FingerId);
                if (t.FingerId == m_FingerId)
                {
                    FollowLift();
                    m_FingerId = -1;
                }
            }
            if (m_FingerIdMap.ContainsKey(t.FingerId)) m_Touches.Add(t);
        }

        if (!m_Lock) gCTouchsScript.MyUpdate(m_Touches);
        else LockProtest();

        if (m_FingerId >= 0) Pub_Util.InputHandle(Input, StartTouch, MoveTouch, _ => { }, m_FingerId);
    }

    /// <summary>
    /// Nothing that receives touches lies over the board at this point: a drag that starts on an
    /// open panel, the background chooser or a bar is theirs, never a pan of the board behind.
    /// </summary>
    private bool BoardOwns(Vector2 screen)
    {
        var hit = Node.Scene?.Events.RaycastNode(screen);
        if (hit == null || hit.IsChildOf(pCanvasScript.Node)) return true;
        // The touch mask blocks buttons while a piece is held; a second finger still pans.
        var mask = MaskNode(UIRoot.MASK_TOUCH);
        return mask != null && hit.IsChildOf(mask);
    }

    // ---- press and release ----

    private void OnPBlockSelect(List<object>? args)
    {
        if (m_SelectPBlockTrans != null || args == null || args.Count == 0) return;
        var piece = PieceOf(args[0]);
        if (piece == null || piece.IsComplete()) return;

        m_CanvasType = pCanvasScript.GetPBlockIndex(piece) >= 0 ? CanvasType.Canvas
            : scroPuzzleScript.GetPBlockIndex(piece) >= 0 ? CanvasType.Scroll
            : CanvasType.GameFaceplate;
        m_SelectPBlockTrans = piece;
        int g = piece.GetGroupId();
        if (g < 0)
        {
            piece.RectTrans.SetAsLastSibling();
            var layer = piece.Node.GetOrAddComponent<Canvas>();
            layer.OverrideSorting = true;
            layer.SortOrder = HeldShadow.PIECE_SORT_ORDER;
            Shadow.Follow(piece);
        }
        else
        {
            foreach (var cell in Board.m_GroupList[g]) m_PBlockMap[cell.x, cell.y].RectTrans.SetAsLastSibling();
        }
        SetMaskTouch(true);
        m_MDir = MoveDir.NONE;
        // The finger that pressed is found again by the finger pass of this frame; a press made
        // by the engine's mouse pointer (no touch) starts here.
        m_IsClick = true;
    }

    /// <summary>
    /// A held finger that moved and lifted within one frame ends where it let go: the piece is
    /// carried there before it is dropped, so a quick flick onto the target still locks.
    /// </summary>
    private void FollowLift()
    {
        if (m_SelectPBlockTrans == null || m_FingerId < 0) return;
        foreach (var t in Input.Touches)
            if (t.FingerId == m_FingerId && t.Phase == TouchPhase.Ended)
            {
                MoveTouch(t.Position);
                return;
            }
    }

    private void OnPBlockUnSelect(List<object>? args)
    {
        FollowLift();
        var piece = m_SelectPBlockTrans;
        if (piece == null) return;

        if (m_Rotate && piece.scrollRect == null && m_IsClick && piece.GetCanvasType() == CanvasType.Canvas)
        {
            float distance = float.PositiveInfinity;
            foreach (var t in Input.Touches)
                if (t.FingerId == m_FingerId) distance = Vector2.Distance(t.Position, m_StartPoint);
            if (distance < TapSlop)
            {
                OnClickRotate(piece.GetR(), piece.GetL(), () => Drop(piece));
                return;
            }
        }
        Drop(piece);
    }

    private void Drop(Item_PuzzleBlock piece)
    {
        piece.GetComponent<Canvas>()?.Destroy();
        Shadow.Follow(null);
        if (pCanvasScript.GetPBlockIndex(piece) >= 0) piece.RectTrans.LocalScale = Vector2.One;
        SetMaskTouch(false);
        if (pCanvasScript.GetPBlockIndex(piece) < 0)
        {
            int i = scroPuzzleScript.GetPBlockIndex(piece);
            if (i >= 0)
            {
                scroPuzzleScript.HomingByPBlock(i);
            }
            else
            {
                int sel = gameFaceplateScript.SelectIndex;
                int j = gameFaceplateScript.GetPBlockIndex(piece, sel);
                if (j >= 0) gameFaceplateScript.HomingByPBlock(sel, j);
            }
        }
        else
        {
            Board.ReleaseOnBoard(piece);
            // The guide asked for exactly this; it need not wait for another touch to go.
            if (guideLayerObj.ActiveSelf) HideGuide();
        }
        EnableScrolls(true);
        if (m_SelectPBlockTrans == piece) m_SelectPBlockTrans = null;
    }

    // ---- the held finger ----

    private void StartTouch(Vector2 p)
    {
        if (m_SelectPBlockTrans == null) return;
        m_StartPoint = p;
        InitOffsetPoint(p);
        m_IsClick = true;
    }

    public void InitOffsetPoint(Vector2 p)
    {
        if (m_SelectPBlockTrans == null) return;
        m_OffsetPoint = m_SelectPBlockTrans.RectTrans.WorldToLocal(p);
    }

    private void MoveTouch(Vector2 p)
    {
        var piece = m_SelectPBlockTrans;
        if (piece == null) return;
        if (m_IsClick && Vector2.Distance(p, m_StartPoint) > TapSlop) m_IsClick = false;
        bool grouped = piece.GetGroupId() >= 0;
        var tray = scroPuzzleScript;
        var face = gameFaceplateScript;

        if (tray.Node.ContainsScreenPoint(p) && !grouped)
        {
            if (m_MDir == MoveDir.NONE)
            {
                if (Vector2.Distance(p, m_StartPoint) < DecisionDistance) return;
                // A tray that holds all its pieces in view has nothing to scroll: any drag carries.
                if (tray.scrollRect.MinOffset < 0 && DragDecision.TrayScrolls(p - m_StartPoint, HeldByMouse))
                {
                    LetGoToScroll(piece);
                    return;
                }
                BeginCarry(p);
            }
            int inTray = tray.GetPBlockIndex(piece);
            if (inTray < 0)
            {
                TakeOut(piece);
                float x = tray.ScreenToTrayX(p) - m_OffsetPoint.X * tray.GetPBlockScale();
                tray.AddItem(piece, tray.GetItemIndexByX(x, -1));
                m_CanvasType = CanvasType.Scroll;
            }
        }
        else if (face.IsOpen && face.Node.ContainsScreenPoint(p) && !grouped)
        {
            if (m_MDir == MoveDir.NONE)
            {
                if (Vector2.Distance(p, m_StartPoint) < DecisionDistance) return;
                if (face.scrollRectArr[face.SelectIndex].MinOffset < 0 && DragDecision.PanelScrolls(p - m_StartPoint, HeldByMouse))
                {
                    LetGoToScroll(piece);
                    return;
                }
                BeginCarry(p);
            }
            if (face.FindPanel(piece) >= 0)
            {
                MovePBlock(p);
                return;
            }
            TakeOut(piece);
            int sel = face.SelectIndex;
            float x = face.ScreenToPanelX(sel, p) - m_OffsetPoint.X * face.GetPBlockScale();
            face.AddItem(piece, sel, face.GetItemIndexByX(sel, x, -1));
            m_CanvasType = CanvasType.GameFaceplate;
        }
        else
        {
            if (m_MDir == MoveDir.NONE) BeginCarry(p);
            if (pCanvasScript.GetPBlockIndex(piece) < 0)
            {
                TakeOut(piece);
                pCanvasScript.AddItem(piece);
                m_CanvasType = CanvasType.Canvas;
                // Grown to board size, the piece centres on the finger: held by the point grabbed
                // in the small tray piece it would hang far from it, and a drop with the finger on
                // the target would miss.
                m_OffsetPoint = Vector2.Zero;
            }
        }
        MovePBlock(p);
    }

    /// <summary>The held finger is the mouse standing in for a finger (desktop).</summary>
    private bool HeldByMouse
    {
        get
        {
            var input = Input;
            if (!input.SimulateTouchWithMouse || !input.MousePresent || m_FingerId != 0) return false;
            foreach (var t in input.Touches)
                if (t.FingerId == 0) return t.Position == input.MousePosition;
            return false;
        }
    }

    private void BeginCarry(Vector2 p)
    {
        m_MDir = MoveDir.Vertical;
        EnableScrolls(false);
        InitOffsetPoint(p);
    }

    /// <summary>The finger scrolls the tray or a panel instead of taking the piece.</summary>
    private void LetGoToScroll(Item_PuzzleBlock piece)
    {
        piece.GetComponent<Canvas>()?.Destroy();
        Shadow.Follow(null);
        SetMaskTouch(false);
        m_MDir = MoveDir.Horizontal;
        m_SelectPBlockTrans = null;
    }

    /// <summary>Takes the piece out of whichever strip or board list holds it.</summary>
    private void TakeOut(Item_PuzzleBlock piece)
    {
        int i = scroPuzzleScript.GetPBlockIndex(piece);
        if (i >= 0)
        {
            scroPuzzleScript.DelItem(i);
            return;
        }
        int panel = gameFaceplateScript.FindPanel(piece);
        if (panel >= 0)
        {
            gameFaceplateScript.DelItem(panel, gameFaceplateScript.GetPBlockIndex(piece, panel));
            return;
        }
        int b = pCanvasScript.GetPBlockIndex(piece);
        if (b >= 0) pCanvasScript.DelItem(b);
    }

    private void EnableScrolls(bool on)
    {
        var tray = scroPuzzleScript.scrollRect;
        tray.StopMovement();
        tray.Enabled = on;
        var face = gameFaceplateScript;
        if (face.IsOpen || !on)
        {
            var panel = face.scrollRectArr[face.SelectIndex];
            panel.StopMovement();
            panel.Enabled = on;
        }
        if (on)
            foreach (var s in face.scrollRectArr) s.Enabled = true;
    }

    public void MovePBlock(Vector2 p)
    {
        var piece = m_SelectPBlockTrans;
        if (piece == null) return;
        switch (m_CanvasType)
        {
            case CanvasType.GameFaceplate:
            {
                var face = gameFaceplateScript;
                int sel = face.SelectIndex;
                int cur = face.GetPBlockIndex(piece, sel);
                if (cur < 0) return;
                var local = face.contentRTransArr[sel].WorldToLocal(p);
                BoardModel.SetPBlockPoint(piece, local, m_OffsetPoint);
                int b = face.GetItemIndexByX(sel, piece.Position.X, cur);
                if (b == cur) return;
                b = StripLayout.MoveTarget(cur, b);
                if (b == cur) return;
                face.MoveItemToIndex(sel, cur, b);
                for (int i = Math.Min(cur, b); i <= Math.Max(cur, b); i++)
                    if (i != b) face.HomingByPBlock(sel, i);
                break;
            }
            case CanvasType.Canvas:
            {
                // A loose piece in the hand sits a little larger than the pieces lying on the board.
                if (piece.GetGroupId() < 0) piece.RectTrans.LocalScale = new Vector2(HELD_SCALE, HELD_SCALE);
                var local = pCanvasScript.pContentRTrans.WorldToLocal(p);
                BoardModel.SetPBlockPoint(piece, local, m_OffsetPoint);
                Board.GroupFollow(piece);
                break;
            }
            default:
            {
                var tray = scroPuzzleScript;
                int cur = tray.GetPBlockIndex(piece);
                if (cur < 0) return;
                var local = tray.contentRectTrans.WorldToLocal(p);
                BoardModel.SetPBlockPoint(piece, local, m_OffsetPoint);
                int b = tray.GetItemIndexByX(piece.Position.X, cur);
                if (b == cur) return;
                b = StripLayout.MoveTarget(cur, b);
                if (b == cur) return;
                tray.MoveItemToIndex(cur, b);
                for (int i = Math.Min(cur, b); i <= Math.Max(cur, b); i++)
                    if (i != b) tray.HomingByPBlock(i);
                break;
            }
        }
    }

    /// <summary>Runs an action at the end of the current frame.</summary>
    public void WaitOneFrame(Action action) => StartRoutine(EndOfFrame(action));

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    private Item_PuzzleBlock? PieceOf(object o) => o switch
    {
        Item_PuzzleBlock p => p,
        Node n => n.GetComponent<Item_PuzzleBlock>(),
        _ => null,
    };
}
