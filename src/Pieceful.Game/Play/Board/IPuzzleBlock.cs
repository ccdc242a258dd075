using System.Numerics;

namespace Pieceful.Game;

/// <summary>
/// What the board rules need of a piece. <see cref="Item_PuzzleBlock"/> is the drawn piece; the
/// rules never touch drawing, so tests drive them with plain pieces.
/// </summary>
public interface IPuzzleBlock
{
    int GetR();
    int GetL();
    int GetGroupId();
    void SetGroupId(int groupId);
    bool IsComplete();
    bool IsEdge();
    /// <summary>Hidden by the edge filter; a hidden piece never joins a neighbour.</summary>
    bool IsHidden() => false;
    int GetRotateState();
    Game.CanvasType GetCanvasType();

    /// <summary>Displacement of the shape's centre from its cell's centre, in board units.</summary>
    Vector2 GetOffsetPoint();
    /// <summary>Where the centre sits when the piece is in its cell: grid point + offset.</summary>
    Vector2 GetTargetPoint();
    /// <summary>Current position minus the offset (no rotation applied).</summary>
    Vector2 GetPBlockPoint();

    /// <summary>The centre in the local units of the container that holds the piece.</summary>
    Vector2 Position { get; set; }
    /// <summary>Unscaled layout size.</summary>
    Vector2 LayoutSize { get; }
    /// <summary>The piece's own scale along x.</summary>
    float Scale { get; }

    /// <summary>Locks the piece in its cell (animated or at once) and clears its group id.</summary>
    void PuzzleComplete(bool isPlayAni);
    /// <summary>Moves the centre to a point over some seconds (at once when 0).</summary>
    void MoveTo(Vector2 position, float seconds);
    /// <summary>Starts (or restarts) the brightness pulse.</summary>
    void PlayBright();
    /// <summary>Draws the piece beneath its siblings.</summary>
    void SetAsFirstSibling();
}
