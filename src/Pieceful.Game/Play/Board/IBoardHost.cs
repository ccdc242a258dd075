using System.Numerics;

namespace Pieceful.Game;

/// <summary>What the board rules ask of the play screen that drives them.</summary>
public interface IBoardHost
{
    /// <summary>Size (W, H) of the board content rectangle, centred on the board origin.</summary>
    Vector2 GetBoardSize();

    /// <summary>The edge filter is on.</summary>
    bool GetIsEdge();

    /// <summary>Flips the edge filter (the rules call it only to switch the filter off).</summary>
    void TriggerEdge();

    /// <summary>Plays a sound effect by clip name ("Correct").</summary>
    void PlayAudioEffect(string name);

    /// <summary>Every piece is complete: start the completion hand-off.</summary>
    void OnPuzzleComplete();
}
