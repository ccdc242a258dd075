using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The layout record of one list entry, in content coordinates (y down from the content's top).</summary>
public struct ItemInfo
{
    /// <summary>Top edge: horizontal centre offset and distance from the content's top.</summary>
    public Vector2Int tPoint;
    /// <summary>Bottom edge: same x, y = top + item height.</summary>
    public Vector2Int dPoint;
    /// <summary>The item kind: selects pool, template and initialisation.</summary>
    public int type;
    /// <summary>The data index: what the tile shows.</summary>
    public int index;

    public ItemInfo(int x, int y, int height, int type, int index)
    {
        tPoint = new Vector2Int(x, y);
        dPoint = new Vector2Int(x, y + height);
        this.type = type;
        this.index = index;
    }

    public override string ToString() => $"[{type}:{index} {tPoint.x},{tPoint.y}..{dPoint.y}]";
}

/// <summary>
/// A vertical list that keeps UI objects only for the entries inside the viewport. Each member
/// computes its layout once (<see cref="BuildLayout"/>) and says how a tile of each kind is made
/// and filled; objects that leave the window go back to their kind's pool and are never destroyed.
/// The content is anchored at the top of its parent (the viewport); its anchored y is the scroll offset.
/// </summary>
public abstract class VirtualList : Behaviour
{
    public Node contentRectTrans = null!;
    /// <summary>The list's scroll view; handed to tiles that pass drags on to it.</summary>
    public ScrollView? scrollRect;

    public readonly List<Node> m_ScroItemList = new();
    public readonly List<int> m_IndexList = new();
    public readonly Dictionary<int, Node> m_IndexHash = new();
    public readonly List<ItemInfo> m_ItemInfoList = new();

    private List<Node>[]? m_Pools;

    /// <summary>How many item kinds the list has (kind 0 … KindCount − 1).</summary>
    protected virtual int KindCount => 1;

    /// <summary>Fills the layout, sorted by top edge; returns the content height.</summary>
    protected abstract int BuildLayout(List<ItemInfo> layout);

    /// <summary>Makes a new, empty tile of a kind as a child of the content.</summary>
    protected abstract Node MakeTile(int type, Node content);

    /// <summary>Fills a tile for its entry (called on creation, reuse and refresh).</summary>
    protected abstract void InitTile(Node tile, ItemInfo info);

    /// <summary>How far below its top edge a kind's pivot sits.</summary>
    protected virtual int KindOffset(int type) => 0;

    /// <summary>Whether a newly made tile of a kind is drawn above the others (last child).</summary>
    protected virtual bool MadeOnTop(int type) => false;

    /// <summary>
    /// The name a live tile takes (so a script or a test can address "Content/Level_3"); a tile in
    /// a pool takes its kind's name back. None keeps the template's name.
    /// </summary>
    protected virtual string? LiveName(ItemInfo info) => null;

    /// <summary>The name a pooled tile of a kind takes back; none keeps whatever it had.</summary>
    protected virtual string? PooledName(int type) => null;

    private void ToPool(Node item, int type)
    {
        Pool(type).Add(item);
        if (PooledName(type) is { } name) item.Name = name;
    }

    /// <summary>The pool of a kind: objects not showing any entry.</summary>
    public List<Node> Pool(int type)
    {
        if (m_Pools == null)
        {
            m_Pools = new List<Node>[KindCount];
            for (int i = 0; i < m_Pools.Length; i++) m_Pools[i] = new List<Node>();
        }
        return m_Pools[type];
    }

    /// <summary>The viewport's height: the content's parent's.</summary>
    protected float ViewportHeight => contentRectTrans.Parent?.Rect.Height ?? 0f;

    /// <summary>Releases every live item (hidden, back to its pool) and lays the list out again.</summary>
    public void ReloadItemPoints()
    {
        for (int i = 0; i < m_ScroItemList.Count; i++)
        {
            var item = m_ScroItemList[i];
            ToPool(item, m_ItemInfoList[m_IndexList[i]].type);
            item.SetActive(false);
        }
        m_ScroItemList.Clear();
        m_IndexList.Clear();
        m_IndexHash.Clear();
        m_ItemInfoList.Clear();
        int height = BuildLayout(m_ItemInfoList);
        contentRectTrans.SetSize(new Vector2(contentRectTrans.Size.X, height));
    }

    /// <summary>The scroll view's move notification.</summary>
    public void ScrollMove() => UpdateScrollUI();

    public static bool ItemIsLegal(ItemInfo itemInfo, float topY, float downY) =>
        (itemInfo.tPoint.y >= topY && itemInfo.tPoint.y <= downY) ||
        (itemInfo.dPoint.y >= topY && itemInfo.dPoint.y <= downY);

    /// <summary>Brings the live items in line with the window: releases those outside, creates those inside.</summary>
    public void UpdateScrollUI()
    {
        float offset = contentRectTrans.AnchoredPosition.Y;
        float h = ViewportHeight;
        float topY = MathF.Max(offset, 0f);
        float downY = MathF.Max(offset + h, 0f);

        // A recycled object stays where it is, visible but outside the window, until reused.
        for (int i = m_ScroItemList.Count - 1; i >= 0; i--)
        {
            int layoutIndex = m_IndexList[i];
            var info = m_ItemInfoList[layoutIndex];
            if (ItemIsLegal(info, topY, downY)) continue;
            ToPool(m_ScroItemList[i], info.type);
            m_ScroItemList.RemoveAt(i);
            m_IndexHash.Remove(layoutIndex);
            m_IndexList.RemoveAt(i);
        }

        if (m_ScroItemList.Count == 0)
        {
            for (int i = 0; i < m_ItemInfoList.Count; i++)
                if (ItemIsLegal(m_ItemInfoList[i], topY, downY)) CreateItem(m_ItemInfoList[i], i);
            return;
        }

        int seed = m_IndexList[0];
        for (int i = seed - 1; i >= 0; i--)
        {
            if (m_IndexHash.ContainsKey(i)) continue;
            if (!ItemIsLegal(m_ItemInfoList[i], topY, downY)) break;
            CreateItem(m_ItemInfoList[i], i);
        }
        for (int i = seed + 1; i < m_ItemInfoList.Count; i++)
        {
            if (m_IndexHash.ContainsKey(i)) continue;
            if (!ItemIsLegal(m_ItemInfoList[i], topY, downY)) break;
            CreateItem(m_ItemInfoList[i], i);
        }
    }

    /// <summary>Makes (or refreshes in place) the live item of a layout index.</summary>
    public Node CreateItem(ItemInfo itemInfo, int index)
    {
        bool live = m_IndexHash.TryGetValue(index, out var item);
        var target = new Vector2(itemInfo.tPoint.x, -itemInfo.tPoint.y - KindOffset(itemInfo.type));
        if (item == null)
        {
            item = Pub_Util.PoolPop(Pool(itemInfo.type));
            if (item == null)
            {
                item = MakeTile(itemInfo.type, contentRectTrans);
                if (MadeOnTop(itemInfo.type)) item.SetAsLastSibling();
                else item.SetAsFirstSibling();
            }
        }
        InitTile(item, itemInfo);
        if (live) return item;
        m_ScroItemList.Add(item);
        m_IndexList.Add(index);
        m_IndexHash[index] = item;
        if (LiveName(itemInfo) is { } name) item.Name = name;
        item.AnchoredPosition = target;
        return item;
    }

    /// <summary>Re-reads the state of every visible tile in place.</summary>
    public void UpdateAllItem()
    {
        for (int i = 0; i < m_ScroItemList.Count; i++)
            CreateItem(m_ItemInfoList[m_IndexList[i]], m_IndexList[i]);
    }

    /// <summary>The layout position (anchored) of a kind's entry, as <see cref="CreateItem"/> places it.</summary>
    protected Vector2 PlaceOf(ItemInfo info) => new(info.tPoint.x, -info.tPoint.y - KindOffset(info.type));

    /// <summary>
    /// Appends n entries as a grid of columns (two by default): with two columns even entries sit
    /// left of the centre line at −(w / 2) − g and odd ones right at (w / 2) + g; more columns keep
    /// the same spacing of w + 2g between centres. A row advance follows each full row and once
    /// more a part-filled last row.
    /// </summary>
    public static int AppendGrid(List<ItemInfo> layout, int n, int y, int w, int h, int s, int g, Func<int, int> dataIndex, int columns = 2)
    {
        columns = Math.Max(columns, 1);
        int step = w / 2 + g;
        for (int i = 0; i < n; i++)
        {
            int c = i % columns;
            layout.Add(new ItemInfo((2 * c - (columns - 1)) * step, y, h, 0, dataIndex(i)));
            if (c == columns - 1) y += h + s;
        }
        if (n % columns != 0) y += h + s;
        return y;
    }

    /// <summary>The width a grid of columns covers: the tiles and the 2g gaps between them.</summary>
    public static int GridWidth(int columns, int w, int g) => columns * w + (columns - 1) * 2 * g;

    // ---------------- columns that follow the window's width ----------------

    /// <summary>Tile columns: two in a portrait window, more as the window widens.</summary>
    public int m_Columns = 2;
    public const int MIN_COLUMNS = 2, MAX_COLUMNS = 6;
    /// <summary>Room kept free beside the grid (both sides together).</summary>
    public const int SIDE_MARGIN = 80;

    /// <summary>Width of one column's tile and the gap term between columns; none keeps the columns fixed.</summary>
    protected virtual (int w, int g)? ColumnMetrics => null;

    /// <summary>How many tile columns fit a viewport width with the side margin kept free.</summary>
    public static int ColumnsFor(float viewportWidth, int levelW, int space) =>
        Math.Clamp((int)((viewportWidth - SIDE_MARGIN + 2 * space) / (levelW + 2 * space)), MIN_COLUMNS, MAX_COLUMNS);

    protected float ViewportWidth => contentRectTrans.Parent?.Rect.Width ?? 0f;

    /// <summary>The columns the current viewport wants (the current count for a fixed list).</summary>
    public int WantedColumns => ColumnMetrics is { } m && ViewportWidth > 0 ? ColumnsFor(ViewportWidth, m.w, m.g) : m_Columns;

    protected override void Update()
    {
        // A resized window may fit another number of columns: lay out again, keeping the entry at the top in view.
        if (m_ItemInfoList.Count == 0) return;
        int columns = WantedColumns;
        if (columns != m_Columns) Relayout(columns);
    }

    /// <summary>Lays the list out in another number of columns; the entry at the window's top stays there.</summary>
    public void Relayout(int columns)
    {
        float offset = contentRectTrans.AnchoredPosition.Y;
        int anchorAt = -1;
        for (int i = 0; i < m_ItemInfoList.Count; i++)
            if (m_ItemInfoList[i].dPoint.y >= offset) { anchorAt = i; break; }
        ItemInfo? anchor = anchorAt < 0 ? null : m_ItemInfoList[anchorAt];
        float delta = anchor == null ? 0 : offset - anchor.Value.tPoint.y;
        scrollRect?.StopMovement();
        m_Columns = columns;
        ReloadItemPoints();
        float y = 0;
        if (anchor is { } a)
        {
            int at = FindLayoutIndex(a.index, a.type);
            if (at >= 0) y = m_ItemInfoList[at].tPoint.y + delta;
        }
        float max = MathF.Max(contentRectTrans.Size.Y - ViewportHeight, 0);
        contentRectTrans.AnchoredPosition = new Vector2(0, Math.Clamp(y, 0, max));
        UpdateScrollUI();
    }

    /// <summary>The first layout entry of a kind and data index; −1 when none.</summary>
    public int FindLayoutIndex(int dataIndex, int type)
    {
        for (int i = 0; i < m_ItemInfoList.Count; i++)
            if (m_ItemInfoList[i].type == type && m_ItemInfoList[i].index == dataIndex) return i;
        return -1;
    }

    /// <summary>Wires the list to its scroll view: every move of the content updates the window.</summary>
    public void BindScrollView(ScrollView view)
    {
        scrollRect = view;
        view.OnValueChanged.AddListener(_ => ScrollMove());
    }
}
