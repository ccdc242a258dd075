using System.Globalization;
using System.Numerics;

namespace Pieceful.Game;

/// <summary>What a release on the board did.</summary>
public enum ReleaseResult
{
    /// <summary>Neither locked nor joined; the piece stays (pushed back inside when needed).</summary>
    None = 0,
    /// <summary>The piece (or its whole group) locked into its cells.</summary>
    Locked = 1,
    /// <summary>The piece (or its group) joined a neighbour, or locked by joining a complete one.</summary>
    Joined = 2,
}

/// <summary>
/// The rules of the board: the piece map, the groups, dragging placement, group follow, the
/// release (lock, join, keep inside, flash, edge filter, completion). Independent of drawing: it
/// moves pieces through <see cref="IPuzzleBlock"/> and asks the play screen through
/// <see cref="IBoardHost"/>.
/// </summary>
public class BoardModel
{
    /// <summary>Seconds of the short moves of joins and keep-inside.</summary>
    public const float MOVE_TIME = 0.1f;

    /// <summary>Pieces within this many cells of a success flash.</summary>
    public const float BRIGHT_RADIUS = 2.0f;

    private readonly IBoardHost m_Host;

    /// <summary>Every piece by cell: [r, l] is the piece of column r, row l, wherever it lies.</summary>
    public IPuzzleBlock[,] m_PBlockMap = new IPuzzleBlock[0, 0];

    /// <summary>The groups; each holds the cells of its members in the order they were added.</summary>
    public List<List<Vector2Int>> m_GroupList = new();

    /// <summary>Piece count of the game.</summary>
    public int m_Difficulty;

    /// <summary>The grid of the game.</summary>
    public PuzzleConfg? m_PCig;

    public BoardModel(IBoardHost host) => m_Host = host;

    private PuzzleConfg Cig => m_PCig ?? throw new InvalidOperationException("The board has no game; call Init first.");

    public int Columns => m_PBlockMap.GetLength(0);
    public int Rows => m_PBlockMap.GetLength(1);

    /// <summary>Starts a game on the grid with its pieces, indexed [r, l]; the group list starts empty.</summary>
    public void Init(PuzzleConfg cig, IPuzzleBlock[,] pieces)
    {
        if (pieces.GetLength(0) != cig.r || pieces.GetLength(1) != cig.l)
            throw new ArgumentException("The piece map must be " + cig.r + " x " + cig.l + ".", nameof(pieces));
        m_PCig = cig;
        m_Difficulty = cig.r * cig.l;
        m_PBlockMap = pieces;
        m_GroupList.Clear();
    }

    /// <summary>Forgets the game (pieces and groups).</summary>
    public void Clear()
    {
        m_PBlockMap = new IPuzzleBlock[0, 0];
        m_GroupList.Clear();
        m_PCig = null;
        m_Difficulty = 0;
    }

    public IPuzzleBlock GetPiece(int r, int l) => m_PBlockMap[r, l];

    public IPuzzleBlock GetPiece(Vector2Int cell) => m_PBlockMap[cell.x, cell.y];

    /// <summary>Distance below which a piece at rotation 0 locks into its cell: (2000 / L) / 3 in whole units.</summary>
    public int LockTolerance => PuzzleConfg.PICTURE_SIZE / Cig.l / 3;

    /// <summary>Distance below which a neighbour joins: blockH / 3 in whole units.</summary>
    public int JoinTolerance => Cig.BlockH / 3;

    /// <summary>Appends a group of the given cells (a restored game) and gives its pieces the new id.</summary>
    public int AddGroup(IEnumerable<Vector2Int> cells)
    {
        var group = new List<Vector2Int>(cells);
        m_GroupList.Add(group);
        int id = m_GroupList.Count - 1;
        foreach (var c in group) GetPiece(c).SetGroupId(id);
        return id;
    }

    // ---- dragging ----

    /// <summary>
    /// Places a dragged piece so that the point it is held by (in its own local frame) stays under
    /// the finger (in the container's local units).
    /// </summary>
    public static void SetPBlockPoint(IPuzzleBlock piece, Vector2 point, Vector2 offsetPoint) =>
        piece.Position = point - piece.Scale * PieceGeometry.RotateClockwise(offsetPoint, piece.GetRotateState());

    /// <summary>Puts every member of the dragged piece's group in formation around it.</summary>
    public void GroupFollow(IPuzzleBlock dragged)
    {
        int g = dragged.GetGroupId();
        if (g < 0) return;
        foreach (var cell in m_GroupList[g])
        {
            var member = GetPiece(cell);
            member.Position = PieceGeometry.GetPBlockPoint(dragged, member, Cig.BlockW, Cig.BlockH);
        }
    }

    // ---- release ----

    /// <summary>Applies the rules to a piece released on the board.</summary>
    public ReleaseResult ReleaseOnBoard(IPuzzleBlock p)
    {
        int r = p.GetR(), l = p.GetL();
        var result = ReleaseResult.None;

        if (Vector2.Distance(p.GetTargetPoint(), p.GetPBlockPoint()) < LockTolerance && p.GetRotateState() == 0)
        {
            int g = p.GetGroupId();
            if (g < 0)
            {
                p.PuzzleComplete(true);
            }
            else
            {
                foreach (var cell in m_GroupList[g].ToArray()) GetPiece(cell).PuzzleComplete(true);
                DelGroupByIndex(g);
            }
            result = ReleaseResult.Locked;
        }
        else if (TryJoin(p))
        {
            result = ReleaseResult.Joined;
        }

        if (result != ReleaseResult.None)
        {
            m_Host.PlayAudioEffect("Correct");
            if (p.IsComplete())
            {
                PlayBright(r, l);
            }
            else if (p.GetGroupId() >= 0)
            {
                foreach (var cell in m_GroupList[p.GetGroupId()])
                    if (CellDistance(cell, r, l) <= BRIGHT_RADIUS) GetPiece(cell).PlayBright();
            }
        }
        else
        {
            KeepInside(p);
        }

        if (m_Host.GetIsEdge() && EdgeIsComplete()) m_Host.TriggerEdge();
        Complete();
        return result;
    }

    private bool TryJoin(IPuzzleBlock p)
    {
        int g = p.GetGroupId();
        if (g < 0)
        {
            for (int dir = 1; dir <= 4; dir++)
                if (IsAdjoin(p.GetR(), p.GetL(), dir)) return true;
            return false;
        }
        var members = m_GroupList[g];
        for (int i = 0; i < members.Count; i++)
            for (int dir = 1; dir <= 4; dir++)
                if (IsAdjoin(members[i].x, members[i].y, dir)) return true;
        return false;
    }

    /// <summary>Moves a piece, or its whole group, back inside the board rectangle.</summary>
    public void KeepInside(IPuzzleBlock p)
    {
        int g = p.GetGroupId();
        if (g < 0)
        {
            var o = GetOutEdgeOffset(p);
            if (o != Vector2Int.zero) p.MoveTo(p.Position + new Vector2(o.x, o.y), MOVE_TIME);
            return;
        }
        var w = Vector2Int.zero;
        foreach (var cell in m_GroupList[g])
        {
            var o = GetOutEdgeOffset(GetPiece(cell));
            if (w.x == 0) w.x = o.x;
            if (w.y == 0) w.y = o.y;
            if ((w.x < 0 && o.x < w.x) || (w.x > 0 && o.x > w.x)) w.x = o.x;
            if ((w.y < 0 && o.y < w.y) || (w.y > 0 && o.y > w.y)) w.y = o.y;
        }
        if (w == Vector2Int.zero) return;
        foreach (var cell in m_GroupList[g])
        {
            var member = GetPiece(cell);
            member.MoveTo(member.Position + new Vector2(w.x, w.y), MOVE_TIME);
        }
    }

    /// <summary>
    /// Tries to join the piece of cell (r, l) to its neighbour in direction dir (1 below, 2 above,
    /// 3 left, anything else right); on success carries the join out.
    /// </summary>
    public bool IsAdjoin(int r, int l, int dir)
    {
        int e = r, d = l;
        switch (dir)
        {
            case 1: d = l + 1; break;
            case 2: d = l - 1; break;
            case 3: e = r - 1; break;
            default: e = r + 1; break;
        }
        if (e < 0 || d < 0 || e >= Columns || d >= Rows) return false;

        var a = GetPiece(r, l);
        var b = GetPiece(e, d);
        int ga = a.GetGroupId(), gb = b.GetGroupId();
        if (gb >= 0 && gb == ga) return false;
        if (b.GetCanvasType() != Game.CanvasType.Canvas || b.IsHidden() || a.IsHidden()) return false;
        if (b.GetRotateState() != a.GetRotateState()) return false;

        var expected = PieceGeometry.GetPBlockPoint(a, b, Cig.BlockW, Cig.BlockH);
        if (!(Vector2.Distance(expected, b.GetPBlockPoint()) < JoinTolerance)) return false;

        var members = ga >= 0 ? m_GroupList[ga].ToArray() : new[] { new Vector2Int(r, l) };
        bool bComplete = b.IsComplete();
        foreach (var cell in members)
        {
            var m = GetPiece(cell);
            if (bComplete) m.PuzzleComplete(true);
            else m.MoveTo(PieceGeometry.GetPBlockPoint(b, m, Cig.BlockW, Cig.BlockH), MOVE_TIME);
        }

        if (bComplete)
        {
            if (ga >= 0) DelGroupByIndex(ga);
            return true;
        }

        if (ga < 0 && gb < 0)
        {
            m_GroupList.Add(new List<Vector2Int> { new(r, l), new(e, d) });
            int id = m_GroupList.Count - 1;
            a.SetGroupId(id);
            b.SetGroupId(id);
        }
        else if (ga < 0)
        {
            m_GroupList[gb].Add(new Vector2Int(r, l));
            a.SetGroupId(gb);
        }
        else if (gb < 0)
        {
            m_GroupList[ga].Add(new Vector2Int(e, d));
            b.SetGroupId(ga);
        }
        else
        {
            int lo = Math.Min(ga, gb), hi = Math.Max(ga, gb);
            foreach (var cell in m_GroupList[hi])
            {
                m_GroupList[lo].Add(cell);
                GetPiece(cell).SetGroupId(lo);
            }
            DelGroupByIndex(hi);
        }
        return true;
    }

    /// <summary>Removes group index and renumbers every later group's members.</summary>
    public void DelGroupByIndex(int index)
    {
        m_GroupList.RemoveAt(index);
        for (int k = index; k < m_GroupList.Count; k++)
            foreach (var cell in m_GroupList[k])
                GetPiece(cell).SetGroupId(k);
    }

    // ---- flash ----

    /// <summary>Flashes the complete pieces within two cells of (r, l) that are connected to it.</summary>
    public void PlayBright(int r, int l)
    {
        var openList = new List<Vector2Int> { new(r, l) };
        var closeHash = new Dictionary<string, bool>();
        var result = new List<Vector2Int>();
        while (openList.Count > 0)
        {
            var cell = openList[0];
            openList.RemoveAt(0);
            closeHash[Key(cell.x, cell.y)] = true;
            result.Add(cell);
            FindAdjacentCompleteBlock(cell.x, cell.y, openList, closeHash, result);
        }
        foreach (var cell in result)
        {
            if (CellDistance(cell, r, l) > BRIGHT_RADIUS) continue;
            var piece = GetPiece(cell);
            piece.PlayBright();
            piece.SetAsFirstSibling();
        }
    }

    /// <summary>One step of the flood over complete pieces: queues the unvisited complete neighbours.</summary>
    public void FindAdjacentCompleteBlock(int r, int l, List<Vector2Int> openList, Dictionary<string, bool> closeHash,
        List<Vector2Int> resultList)
    {
        Span<Vector2Int> around = stackalloc Vector2Int[] { new(r + 1, l), new(r - 1, l), new(r, l + 1), new(r, l - 1) };
        foreach (var c in around)
        {
            if (c.x < 0 || c.y < 0 || c.x >= Columns || c.y >= Rows) continue;
            if (!GetPiece(c).IsComplete()) continue;
            if (closeHash.ContainsKey(Key(c.x, c.y))) continue;
            if (openList.Contains(c)) continue;
            openList.Add(c);
        }
    }

    private static string Key(int x, int y) =>
        x.ToString(CultureInfo.InvariantCulture) + "&" + y.ToString(CultureInfo.InvariantCulture);

    private static float CellDistance(Vector2Int cell, int r, int l)
    {
        float dx = cell.x - r, dy = cell.y - l;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // ---- bounds and completion ----

    /// <summary>How far a piece must move to lie inside the board, truncated towards zero.</summary>
    public Vector2Int GetOutEdgeOffset(IPuzzleBlock piece)
    {
        Vector2 p = piece.Position, size = piece.LayoutSize, board = m_Host.GetBoardSize();
        float left = p.X - size.X / 2, right = p.X + size.X / 2;
        float bottom = p.Y - size.Y / 2, top = p.Y + size.Y / 2;
        float bLeft = -board.X / 2, bRight = board.X / 2, bBottom = -board.Y / 2, bTop = board.Y / 2;

        float x = 0, y = 0;
        if (bottom < bBottom) y = MathF.Abs(bottom - bBottom);
        else if (top > bTop) y = -MathF.Abs(top - bTop);
        if (left < bLeft) x = MathF.Abs(left - bLeft);
        else if (right > bRight) x = -MathF.Abs(right - bRight);
        return new Vector2Int((int)x, (int)y);
    }

    /// <summary>Every border piece is complete.</summary>
    public bool EdgeIsComplete()
    {
        for (int r = 0; r < Columns; r++)
            for (int l = 0; l < Rows; l++)
                if (m_PBlockMap[r, l].IsEdge() && !m_PBlockMap[r, l].IsComplete()) return false;
        return true;
    }

    /// <summary>Every piece is complete.</summary>
    public bool IsComplete()
    {
        for (int r = 0; r < Columns; r++)
            for (int l = 0; l < Rows; l++)
                if (!m_PBlockMap[r, l].IsComplete()) return false;
        return true;
    }

    /// <summary>Starts the completion hand-off once every piece is complete.</summary>
    public void Complete()
    {
        if (IsComplete()) m_Host.OnPuzzleComplete();
    }
}
