using Pieceful.Engine;
namespace Pieceful.Game;

/// <summary>The packs tab's list: one <see cref="Item_Categories"/> tile per pack of the pack list.</summary>
public class Scroll_Categories : TileGrid
{
    public const int START_Y = 70;

    public List<ConfigDataType.PuzzlePackInfo> m_CategoriesPacks = new();

    public Scroll_Categories()
    {
        m_Space = 55;
        m_LevelH = 630;
        m_LevelW = 472;
    }

    protected override int StartY => START_Y;

    /// <summary>The column gap stays 20 (not the row gap) so the columns line up with the other lists.</summary>
    protected override int ColumnGap => 20;

    protected override int EntryCount => m_CategoriesPacks.Count;

    protected override string TilePrefix => "Pack";

    protected override string PooledTileName => "Item_Categories";

    /// <summary>Takes the pack list and lays it out (once, when the tab is made).</summary>
    public void InitList()
    {
        m_CategoriesPacks = GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs;
        ResetAndFill();
    }

    /// <summary>Back on the tab: every visible tile re-reads its state (a pack opened meanwhile shows as opened).</summary>
    protected override void OnEnable()
    {
        if (m_ItemInfoList.Count > 0) UpdateAllItem();
    }

    protected override void InitEntry(Node tile, int index) => tile.GetComponent<Item_Categories>()?.Init(index);
}
