/*
 * Stands in for the pieces and the play screen, so that the board rules of BoardModel run without
 * drawing. TestBoard builds a square grid of PlainPiece objects and hands them to the model
 * together with a FakeBoardHost. A test then places pieces with OnBoard, NextTo or Lock, drives
 * Model, and reads the outcome from the public fields of the pieces and the host. The model and
 * the test hold the same piece objects, so a change made by one is seen by the other.
 */
using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Fixtures;

/// <summary>A piece without drawing: moves land at once and every call is remembered.</summary>
public sealed class PlainPiece : IPuzzleBlock
{
    private readonly PuzzleConfg m_Cig;
    private readonly int m_R, m_L;
    private readonly Vector2 m_Offset;
    /// <summary>
    /// -1 means the piece belongs to no group; PuzzleComplete goes back to it.
    /// </summary>
    private int m_GroupId = -1;
    private bool m_Complete;

    public int RotateState;
    public Game.CanvasType Canvas = Game.CanvasType.Canvas;
    public Vector2 Size;
    public float ScaleX = 1f;
    public int Brights;
    public int FirstSiblingCalls;
    public readonly List<(Vector2 To, float Seconds)> Moves = new();
    /// <summary>
    /// Null until PuzzleComplete is called, so a test can tell "not completed" from "completed
    /// without animation".
    /// </summary>
    public bool? CompletedAnimated;

    public PlainPiece(PuzzleConfg cig, int r, int l, Vector2 offset = default)
    {
        m_Cig = cig;
        m_R = r;
        m_L = l;
        m_Offset = offset;
        // The layout is 1.3 times the cell: a cell of 100 by 100 gives a size of 130 by 130.
        Size = new Vector2(cig.BlockW, cig.BlockH) * 1.3f;
    }

    public int GetR() => m_R;
    public int GetL() => m_L;
    public int GetGroupId() => m_GroupId;
    public void SetGroupId(int groupId) => m_GroupId = groupId;
    public bool IsComplete() => m_Complete;
    public bool IsEdge() => PieceGeometry.IsEdge(m_R, m_L, m_Cig.r, m_Cig.l);
    public int GetRotateState() => RotateState;
    public Game.CanvasType GetCanvasType() => Canvas;
    public Vector2 GetOffsetPoint() => m_Offset;
    public Vector2 GetTargetPoint() => m_Cig.GetGridPoint(m_R, m_L) + m_Offset;
    /// <summary>
    /// Undoes the offset that GetTargetPoint adds: a piece whose Position equals its target has its
    /// cell point on the grid point.
    /// </summary>
    public Vector2 GetPBlockPoint() => Position - m_Offset;
    public Vector2 Position { get; set; }
    public Vector2 LayoutSize => Size;
    public float Scale => ScaleX;

    /// <summary>
    /// Completing drops the group, snaps to the target and turns the piece upright in one call. The
    /// jump is not entered in Moves, so that list holds just the MoveTo calls.
    /// </summary>
    public void PuzzleComplete(bool isPlayAni)
    {
        m_Complete = true;
        m_GroupId = -1;
        CompletedAnimated = isPlayAni;
        Position = GetTargetPoint();
        RotateState = 0;
    }

    public void MoveTo(Vector2 position, float seconds)
    {
        // The duration is recorded and not waited for; Position has its final value when the call
        // returns.
        Moves.Add((position, seconds));
        Position = position;
    }

    public void PlayBright() => Brights++;
    public void SetAsFirstSibling() => FirstSiblingCalls++;

    /// <summary>Puts the piece so that its cell point lies a given displacement from its target.</summary>
    public PlainPiece At(Vector2 fromTarget)
    {
        // The offset is added once more because GetPBlockPoint takes it off again. With grid point
        // (100, 0), offset (5, 0) and displacement (3, 0), the target is (105, 0), Position is
        // (113, 0) and the cell point is (108, 0), which is 3 from the target.
        Position = GetTargetPoint() + m_Offset + fromTarget;
        return this;
    }

    public override string ToString() => $"piece({m_R}, {m_L})";
}

/// <summary>The play screen's side of the board rules, recorded.</summary>
public sealed class FakeBoardHost : IBoardHost
{
    public Vector2 BoardSize = new(3000, 3000);
    public bool EdgeFilter;
    public int EdgeTriggers;
    public int Completions;
    public readonly List<string> Sounds = new();

    public Vector2 GetBoardSize() => BoardSize;
    public bool GetIsEdge() => EdgeFilter;

    public void TriggerEdge()
    {
        // Each trigger flips the filter, so two triggers restore its value while EdgeTriggers
        // reads 2.
        EdgeFilter = !EdgeFilter;
        EdgeTriggers++;
    }

    public void PlayAudioEffect(string name) => Sounds.Add(name);
    public void OnPuzzleComplete() => Completions++;
}

/// <summary>A board of plain pieces on one of the nine grids, every piece starting in the tray.</summary>
public sealed class TestBoard
{
    public readonly FakeBoardHost Host = new();
    public readonly BoardModel Model;
    public readonly PuzzleConfg Cig;
    public readonly PlainPiece[,] Pieces;

    public TestBoard(int side, Func<int, int, Vector2>? offsets = null)
    {
        // The configuration is looked up by piece count, not by side: side 3 asks for 9.
        Cig = new GameConfig(FakeTexts.Small()).GetPuzzleConfg(side * side)!;
        Pieces = new PlainPiece[side, side];
        var map = new IPuzzleBlock[side, side];
        for (int r = 0; r < side; r++)
            for (int l = 0; l < side; l++)
            {
                // The initializer runs after the constructor and replaces its Canvas default with
                // Scroll, and the position lies far below the board. Without an offsets function
                // the offset is zero.
                var p = new PlainPiece(Cig, r, l, offsets?.Invoke(r, l) ?? Vector2.Zero)
                {
                    Canvas = Game.CanvasType.Scroll,
                    Position = new Vector2(0, -5000),
                };
                Pieces[r, l] = p;
                map[r, l] = p;
            }
        Model = new BoardModel(Host);
        // Init comes after the loops because the map must be filled when the model receives it.
        Model.Init(Cig, map);
    }

    public PlainPiece this[int r, int l] => Pieces[r, l];

    /// <summary>Puts a piece on the board at a position.</summary>
    public PlainPiece OnBoard(int r, int l, Vector2 position, int rotation = 0)
    {
        var p = Pieces[r, l];
        p.Canvas = Game.CanvasType.Canvas;
        p.Position = position;
        p.RotateState = rotation;
        return p;
    }

    /// <summary>Puts a piece on the board exactly where it joins the reference piece.</summary>
    public PlainPiece NextTo(int refR, int refL, int r, int l, Vector2 error = default)
    {
        var p = Pieces[r, l];
        p.Canvas = Game.CanvasType.Canvas;
        // The rotation and position are taken from the reference piece as it stands now, so place
        // and turn that piece first; later changes to it are not followed.
        p.RotateState = Pieces[refR, refL].RotateState;
        p.Position = PieceGeometry.GetPBlockPoint(Pieces[refR, refL], p, Cig.BlockW, Cig.BlockH) + error;
        return p;
    }

    public void Lock(int r, int l)
    {
        Pieces[r, l].Canvas = Game.CanvasType.Canvas;
        // Completes the piece directly and not through the model, so the host's counters and
        // sounds stay as they were.
        Pieces[r, l].PuzzleComplete(false);
    }

    /// <summary>
    /// The ids come back in the order of the cells asked for, with -1 for a piece without a group.
    /// </summary>
    public int[] GroupIds(params (int r, int l)[] cells) => cells.Select(c => Pieces[c.r, c.l].GetGroupId()).ToArray();
}
