namespace Pieceful.Game;

/// <summary>The events of the bus. Each one's argument list is fixed by whoever fires it.</summary>
public enum EventID
{
    /// <summary>[the ResType that changed]</summary>
    RES_CHANGE = 0,
    /// <summary>[the pressed piece]</summary>
    P_BLOCK_SELECT = 1,
    /// <summary>[the released piece]</summary>
    P_BLOCK_UNSELECT = 2,
    /// <summary>[ResType.Tip]</summary>
    USE_TIP = 3,
    /// <summary>[int: the chosen difficulty item's id]</summary>
    SELECT_DIFF_ITEM = 4,
    /// <summary>[int pack index, int level index]</summary>
    PACK_LEVEL_COMPLETE = 5,
    CHANGE_GAME_BG = 6,
    TO_STORE = 7,
    CUSTOM_PUZZLE_CHANGE = 8,
}
