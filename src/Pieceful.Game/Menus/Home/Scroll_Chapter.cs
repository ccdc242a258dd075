using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>
/// The chapter map: level tiles in two columns, a header before each chapter and one gift box
/// before the first closed chapter. Kind 0 level tile, 1 chapter header, 2 gift box.
/// </summary>
public class Scroll_Chapter : VirtualList
{
    public const int KIND_LEVEL = 0;
    public const int KIND_HEADER = 1;
    public const int KIND_GIFT = 2;

    public const int START_Y = 20;
    public const int GIFT_H = 250;

    public Func<Node, Node>? levelItemPre;
    public Func<Node, Node>? levelLockItemPre;
    public Func<Node, Node>? giftBoxPre;

    public MainConfig m_MainConfig = new();
    public MainLevelConfig m_MainLevelConfig = new();
    public int m_LockTopicId = -1;

    public int m_Space = 20;
    public int m_LockH = 130;
    public int m_UnlockH = 130;
    public int m_LevelH = 535;
    public int m_LevelW = 472;
    public List<Node> m_LevelItemPool => Pool(KIND_LEVEL);
    public List<Node> m_LevelLockItemPool => Pool(KIND_HEADER);
    public List<Node> m_GiftBoxItemPool => Pool(KIND_GIFT);

    protected override int KindCount => 3;

    /// <summary>Copies the tables, lays the map out and shows the most recent level 200 units below the top.</summary>
    public void InitMap()
    {
        m_MainConfig = GameConfig._Instance.m_MainConfig;
        m_MainLevelConfig = GameConfig._Instance.m_MainLevelConfig;
        m_Columns = WantedColumns;
        ReloadItemPoints();
        UpdateScrollUI();
        int recent = PlayerData._Instance.GetRes(ResType.GameRecent);
        if (recent != -1) SetScrollPoint(recent, KIND_LEVEL);
    }

    protected override int BuildLayout(List<ItemInfo> layout) =>
        BuildChapterLayout(layout, m_MainConfig, m_MainLevelConfig,
            t => PlayerData._Instance.GetChapterGift(t), Pub_Util.GetTopicState,
            m_Space, m_LockH, m_UnlockH, m_LevelW, m_LevelH, m_Columns);

    /// <summary>The width the headers and the gift box span: the whole grid.</summary>
    public int RowWidth => GridWidth(m_Columns, m_LevelW, m_Space);

    protected override (int w, int g)? ColumnMetrics => (m_LevelW, m_Space);

    /// <summary>
    /// The map's layout: for each "chap" topic a gift box (only the first closed chapter after
    /// topic 0 gets one) and a header, then the topic's levels as a grid (two columns in portrait).
    /// </summary>
    public static int BuildChapterLayout(List<ItemInfo> layout, MainConfig main, MainLevelConfig levels,
        Func<int, bool> chapterGift, Func<int, bool> topicOpen, int space, int lockH, int unlockH, int levelW, int levelH, int columns = 2)
    {
        int y = START_Y;
        bool giftPlaced = false;
        for (int t = 0; t < main.main.Count; t++)
        {
            var topic = main.main[t];
            if (topic.type == "chap")
            {
                if (!giftPlaced && t != 0 && !chapterGift(t))
                {
                    layout.Add(new ItemInfo(0, y, GIFT_H, KIND_GIFT, t));
                    y += GIFT_H + space;
                    giftPlaced = true;
                }
                int h = topicOpen(t) ? unlockH : lockH;
                layout.Add(new ItemInfo(0, y, h, KIND_HEADER, t));
                y += h + space;
            }
            int start = levels.startIndexList[t];
            y = AppendGrid(layout, topic.count, y, levelW, levelH, space, space, j => start + j, columns);
        }
        return y;
    }

    protected override int KindOffset(int type) => type switch
    {
        KIND_GIFT => 20,
        KIND_HEADER => 65,
        _ => 0,
    };

    protected override bool MadeOnTop(int type) => type == KIND_GIFT;

    protected override string? LiveName(ItemInfo info) => info.type switch
    {
        KIND_GIFT => "Gift_" + info.index,
        KIND_HEADER => "Chapter_" + info.index,
        _ => "Level_" + info.index,
    };

    protected override string? PooledName(int type) => type switch
    {
        KIND_GIFT => "Item_HomeGift",
        KIND_HEADER => "Item_LevelLockState",
        _ => "Item_Level",
    };

    protected override Node MakeTile(int type, Node content)
    {
        var make = type switch
        {
            KIND_GIFT => giftBoxPre,
            KIND_HEADER => levelLockItemPre,
            _ => levelItemPre,
        } ?? throw new InvalidOperationException("The chapter map has no template for kind " + type);
        return make(content);
    }

    protected override void InitTile(Node tile, ItemInfo info)
    {
        switch (info.type)
        {
            case KIND_GIFT:
                tile.SizeDelta = new Vector2(RowWidth, tile.SizeDelta.Y);
                tile.GetComponent<Item_HomeGift>()?.Init(info.index, scrollRect);
                break;
            case KIND_HEADER:
                tile.SizeDelta = new Vector2(RowWidth, tile.SizeDelta.Y);
                tile.GetComponent<Item_LevelLockState>()?.Init(info.index, m_LockTopicId == info.index);
                break;
            default:
                bool isLock = m_MainLevelConfig.levelIdList[info.index] == m_LockTopicId;
                tile.GetComponent<Item_Level>()?.Init(info.index, isLock);
                break;
        }
    }

    /// <summary>Scrolls so the entry's top sits 200 units below the window's top (not above the content's top).</summary>
    public void SetScrollPoint(int levelIndex, int type)
    {
        int at = FindLayoutIndex(levelIndex, type);
        if (at >= 0)
            contentRectTrans.AnchoredPosition = new Vector2(0, MathF.Max(m_ItemInfoList[at].tPoint.y - 200, 0));
        UpdateScrollUI();
    }

    /// <summary>(0, top y) of the first entry of that kind and data index; (0, 0) when none.</summary>
    public Vector2 GetPoint(int levelIndex, int tpye)
    {
        int at = FindLayoutIndex(levelIndex, tpye);
        return at < 0 ? Vector2.Zero : new Vector2(0, m_ItemInfoList[at].tPoint.y);
    }

    /// <summary>The live item showing a data index of a kind; none when not live.</summary>
    public Node? GetItem(int index, int type)
    {
        for (int i = 0; i < m_ScroItemList.Count; i++)
        {
            var info = m_ItemInfoList[m_IndexList[i]];
            if (info.index == index && info.type == type) return m_ScroItemList[i];
        }
        return null;
    }

    /// <summary>Slides every live item that was also in the old layout from its old place to its new one (0.2 s).</summary>
    public void PlayMoveAni(List<ItemInfo> itemInfoList)
    {
        for (int i = 0; i < m_ScroItemList.Count; i++)
        {
            var info = m_ItemInfoList[m_IndexList[i]];
            int old = itemInfoList.FindIndex(o => o.type == info.type && o.index == info.index);
            if (old < 0) continue;
            var item = m_ScroItemList[i];
            var now = item.AnchoredPosition;
            item.AnchoredPosition = PlaceOf(itemInfoList[old]);
            item.KillTweens();
            item.AnchorMoveTo(now, 0.2f);
        }
    }
}
