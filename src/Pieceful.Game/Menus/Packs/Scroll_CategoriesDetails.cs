using Pieceful.Engine;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>The pack screen's picture grid: one <see cref="Item_CategoriesDetails"/> tile per picture of the pack.</summary>
public class Scroll_CategoriesDetails : TileGrid
{
    public const int START_Y = 70;

    public List<PuzzlePackLevel> m_CategoriesPackLevels = new();
    public int m_PackIndex = -1;

    protected override int StartY => START_Y;

    protected override int EntryCount => m_CategoriesPackLevels.Count;

    protected override string TilePrefix => "Picture";

    protected override string PooledTileName => "Item_CategoriesDetails";

    /// <summary>Shows a pack's pictures from the top; a pack that is not listed shows none.</summary>
    public void Init(int packIndex)
    {
        m_PackIndex = packIndex;
        var pack = PackRules.PackAt(packIndex);
        m_CategoriesPackLevels = (pack == null ? null : PackRules.PicturesOf(pack)) ?? new List<PuzzlePackLevel>();
        ResetAndFill();
    }

    protected override void InitEntry(Node tile, int index) =>
        tile.GetComponent<Item_CategoriesDetails>()?.Init(m_PackIndex, index);
}
