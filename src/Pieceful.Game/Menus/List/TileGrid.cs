using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// A list of one tile kind laid out as a grid: two columns in a portrait window, more as the
/// window widens. The packs, a pack's pictures and the unfinished puzzles are its members; each
/// gives its data count, start y and sizes, and fills a tile for a data index.
/// </summary>
public abstract class TileGrid : VirtualList
{
    /// <summary>Makes one tile (top-centre pivot) under the content.</summary>
    public Func<Node, Node>? levelItemPre;

    public int m_Space = 20;
    public int m_LevelH = 472;
    public int m_LevelW = 472;

    /// <summary>The content y of the first row's top.</summary>
    protected abstract int StartY { get; }

    /// <summary>The column gap term G: centres sit (W / 2) + G from the centre line.</summary>
    protected virtual int ColumnGap => m_Space;

    /// <summary>How many entries the list shows now.</summary>
    protected abstract int EntryCount { get; }

    /// <summary>Fills a tile for entry index (on creation, reuse and refresh).</summary>
    protected abstract void InitEntry(Node tile, int index);

    /// <summary>The name a live tile takes: prefix + "_" + entry ("Pack_2").</summary>
    protected abstract string TilePrefix { get; }

    /// <summary>The name a tile takes back in the pool.</summary>
    protected abstract string PooledTileName { get; }

    public List<Node> m_LevelItemPool => Pool(0);

    protected override (int w, int g)? ColumnMetrics => (m_LevelW, ColumnGap);

    protected override int BuildLayout(List<ItemInfo> layout) =>
        AppendGrid(layout, EntryCount, StartY, m_LevelW, m_LevelH, m_Space, ColumnGap, i => i, m_Columns);

    protected override Node MakeTile(int type, Node content) =>
        (levelItemPre ?? throw new InvalidOperationException(GetType().Name + " has no tile template"))(content);

    protected override void InitTile(Node tile, ItemInfo info) => InitEntry(tile, info.index);

    protected override string? LiveName(ItemInfo info) => TilePrefix + "_" + info.index;

    protected override string? PooledName(int type) => PooledTileName;

    /// <summary>Scrolls to the top, takes the columns the window wants, lays the list out and fills the window.</summary>
    public void ResetAndFill()
    {
        scrollRect?.StopMovement();
        contentRectTrans.AnchoredPosition = Vector2.Zero;
        Refill();
    }

    /// <summary>Lays the list out again at the current offset (clamped to the new content) and fills the window.</summary>
    public void Refill()
    {
        m_Columns = WantedColumns;
        ReloadItemPoints();
        float max = MathF.Max(contentRectTrans.Size.Y - ViewportHeight, 0);
        var at = contentRectTrans.AnchoredPosition;
        if (at.Y > max) contentRectTrans.AnchoredPosition = new Vector2(0, max);
        UpdateScrollUI();
    }

    /// <summary>The live tile showing a data index; none when it is not in the window.</summary>
    public Node? GetItem(int index)
    {
        for (int i = 0; i < m_ScroItemList.Count; i++)
            if (m_ItemInfoList[m_IndexList[i]].index == index) return m_ScroItemList[i];
        return null;
    }

    /// <summary>The width the grid covers now.</summary>
    public int RowWidth => GridWidth(m_Columns, m_LevelW, ColumnGap);
}
