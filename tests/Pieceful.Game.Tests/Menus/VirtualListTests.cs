/*
 * Checks the virtual list's tile recycling and the chapter map's layout without the menu harness.
 * GridList is a minimal VirtualList that counts the tiles it makes and notes what each was last
 * filled with, so AssertInvariants can compare the live structures and the pool with a plain scan
 * of the whole layout. Make builds the layout and then fills the window, in that order; ScrollTo
 * moves the content and runs the incremental update. The chapter tests call the static layout
 * builder on small configurations and need no nodes.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Game;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game.Tests.Menus;

/// <summary>A two-column list of n plain tiles that remembers how often each tile was filled.</summary>
internal sealed class GridList : VirtualList
{
    public int count;
    /// <summary>
    /// With these defaults rows start 492 apart (472 + 20) and the two columns are centred at -256
    /// and 256.
    /// </summary>
    public int startY = 20, w = 472, h = 472, s = 20, g = 20;
    public int made;
    /// <summary>
    /// Overwritten at each refill, so a tile that was reused and moved but not refilled still
    /// carries its old index and is caught in AssertInvariants.
    /// </summary>
    public readonly Dictionary<Node, int> shown = new();
    /// <summary>
    /// Counts fills, not objects: refreshing a live tile raises this and leaves made alone.
    /// </summary>
    public int inits;

    /// <summary>
    /// The identity mapping makes an entry's index equal its place in the layout. The returned
    /// cursor ends up as the content height, so an empty list is startY high.
    /// </summary>
    protected override int BuildLayout(List<ItemInfo> layout) => AppendGrid(layout, count, startY, w, h, s, g, i => i);

    protected override Node MakeTile(int type, Node content)
    {
        // Raised only when a new node is built, so reuse from the pool does not count and made is
        // the total of tiles in existence.
        made++;
        var n = new Node("Tile" + made, content);
        n.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(w, h), new Vector2(0.5f, 1f));
        return n;
    }

    protected override void InitTile(Node tile, ItemInfo info)
    {
        shown[tile] = info.index;
        inits++;
    }

    /// <summary>A list in a viewport of the given height, laid out and updated once.</summary>
    public static GridList Make(int count, float viewportHeight, int startY = 20)
    {
        // The scene is not kept; it is constructed for its effect alone, before the first node.
        new Scene(new FixedScreen(1080, 1920));
        var viewport = new Node("Viewport");
        viewport.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, viewportHeight));
        var content = new Node("Content", viewport);
        content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 0), new Vector2(0.5f, 1f));
        // The list sits on the viewport node, so Node.Rect.Height in Expected is the window's
        // height and not the content's.
        var list = viewport.AddComponent<GridList>();
        list.contentRectTrans = content;
        list.count = count;
        list.startY = startY;
        // count and startY must be set by now because BuildLayout reads them, and the layout must
        // exist before UpdateScrollUI can pick tiles from it.
        list.ReloadItemPoints();
        list.UpdateScrollUI();
        return list;
    }

    public void ScrollTo(float offset)
    {
        contentRectTrans.AnchoredPosition = new Vector2(0, offset);
        ScrollMove();
    }

    /// <summary>Layout indices that the window [top, bottom] should show.</summary>
    public List<int> Expected()
    {
        float offset = contentRectTrans.AnchoredPosition.Y, vh = Node.Rect.Height;
        // Both edges are clamped at 0. At offset -700 with a height of 600 the window becomes [0,
        // 0], and since the first tile starts at 20 nothing is expected.
        float top = MathF.Max(offset, 0), down = MathF.Max(offset + vh, 0);
        return Enumerable.Range(0, m_ItemInfoList.Count).Where(i => ItemIsLegal(m_ItemInfoList[i], top, down)).ToList();
    }

    /// <summary>Every object ever made is either live (consistently in all three live structures) or in the pool, never both.</summary>
    public void AssertInvariants()
    {
        Assert.Equal(m_ScroItemList.Count, m_IndexList.Count);
        Assert.Equal(m_IndexList.Count, m_IndexHash.Count);
        Assert.Equal(m_IndexList.Count, m_IndexList.Distinct().Count());
        for (int i = 0; i < m_IndexList.Count; i++)
        {
            Assert.Same(m_ScroItemList[i], m_IndexHash[m_IndexList[i]]);
            Assert.Equal(m_ItemInfoList[m_IndexList[i]].index, shown[m_ScroItemList[i]]);
            var info = m_ItemInfoList[m_IndexList[i]];
            // Layout y grows downwards while anchored y grows upwards, hence the sign change.
            Assert.Equal(new Vector2(info.tPoint.x, -info.tPoint.y), m_ScroItemList[i].AnchoredPosition);
        }
        var pool = Pool(0);
        Assert.Equal(pool.Count, pool.Distinct().Count());
        Assert.Empty(pool.Intersect(m_ScroItemList));
        // Catches a lost tile: one that was made but is neither live nor pooled would leave the
        // sum short.
        Assert.Equal(made, pool.Count + m_ScroItemList.Count);
        // Compared in sorted order, since the order in which tiles became live is no part of the
        // rule.
        Assert.Equal(Expected(), m_IndexList.OrderBy(i => i).ToList());
    }
}

public class VirtualListTests
{
    [Theory]
    [InlineData(0, 20, 20)]
    [InlineData(0, 70, 70)]
    [InlineData(1, 20, 20 + 492)]
    [InlineData(3, 20, 20 + 2 * 492)]
    [InlineData(4, 70, 70 + 2 * 492)]
    public void Content_height_counts_a_half_filled_row_as_full(int n, int startY, int height)
    {
        // Three entries need two rows, so the height is 20 + 2 × 492 = 1004, the same as four
        // entries would give from that start.
        var list = GridList.Make(n, 1000, startY);
        Assert.Equal(height, list.contentRectTrans.Size.Y);
        Assert.Equal(n, list.m_ItemInfoList.Count);
        if (n == 0) Assert.Empty(list.m_ScroItemList);
    }

    [Fact]
    public void Three_entries_make_two_rows_with_the_third_alone_on_the_left()
    {
        var list = GridList.Make(3, 2000);
        var l = list.m_ItemInfoList;
        // tPoint is the top of the tile and dPoint its bottom: 20 + 472 = 492, and for the second
        // row 512 + 472 = 984.
        Assert.Equal((-256, 20, 492), (l[0].tPoint.x, l[0].tPoint.y, l[0].dPoint.y));
        Assert.Equal((256, 20), (l[1].tPoint.x, l[1].tPoint.y));
        Assert.Equal((-256, 512, 984), (l[2].tPoint.x, l[2].tPoint.y, l[2].dPoint.y));
        Assert.Equal(3, list.m_ScroItemList.Count);
        list.AssertInvariants();
    }

    [Theory]
    // Row 2 starts at y = 512: a window whose bottom is exactly 512 shows it.
    [InlineData(0, 512, 4)]
    [InlineData(0, 511, 2)]
    // Above the top: topY clamps to 0, downY shrinks with the offset.
    [InlineData(-100, 612, 4)]
    [InlineData(-100, 611, 2)]
    [InlineData(-700, 600, 0)]
    public void Window_bounds_are_inclusive_and_clamped_at_the_top(float offset, float viewport, int live)
    {
        var list = GridList.Make(20, viewport);
        // Make has already filled the window at offset 0, so at -700 this call must also release
        // tiles, not merely add none.
        list.ScrollTo(offset);
        Assert.Equal(live, list.m_ScroItemList.Count);
        list.AssertInvariants();
    }

    [Fact]
    public void A_jump_past_the_window_releases_everything_and_the_full_scan_refills_it()
    {
        var list = GridList.Make(200, 1000);
        var first = list.m_ScroItemList.ToList();
        // The first window holds two rows, indices 0 to 3. At 30000 it spans 30000 to 31000 and
        // touches rows 60 to 62, indices 120 to 125, so all four old tiles are released and two
        // new ones are needed.
        list.ScrollTo(30000);
        Assert.DoesNotContain(list.m_IndexList, i => i < 4);
        Assert.NotEmpty(list.m_ScroItemList);
        // The released tiles are reused before any new one is made.
        Assert.All(first, n => Assert.Contains(n, list.m_ScroItemList));
        list.AssertInvariants();
    }

    [Fact]
    public void Scrolling_back_and_forth_keeps_the_invariants_and_a_bounded_pool()
    {
        var list = GridList.Make(300, 1100);
        // The fixed seed repeats the same path on each run, so a failing step can be reproduced.
        var rnd = new Random(7);
        float offset = 0;
        // The full content height, 20 + 150 × 492 = 73820. Scrolled that far, the window lies
        // below the last tile and must be empty.
        float max = list.contentRectTrans.Size.Y;
        for (int step = 0; step < 400; step++)
        {
            // Every fiftieth step jumps anywhere, which forces a full refill; the others move by
            // at most 600. Offsets down to -300 cover pulling the list past its top.
            offset = step % 50 == 49 ? rnd.Next(-300, (int)max) : Math.Clamp(offset + rnd.Next(-600, 600), -300, max);
            list.ScrollTo(offset);
            list.AssertInvariants();
        }
        // A window of 1100 shows at most four rows of two: that is all the list ever makes.
        Assert.InRange(list.made, 1, 10);
    }

    [Fact]
    public void Creating_a_live_index_again_refreshes_it_in_place()
    {
        var list = GridList.Make(10, 1000);
        var tile = list.m_IndexHash[1];
        // An odd position serves as a marker: if it survives, the tile was refilled without being
        // placed again.
        tile.AnchoredPosition = new Vector2(5, 5);
        int inits = list.inits, live = list.m_ScroItemList.Count;
        var again = list.CreateItem(list.m_ItemInfoList[1], 1);
        Assert.Same(tile, again);
        Assert.Equal(new Vector2(5, 5), tile.AnchoredPosition);
        Assert.Equal(inits + 1, list.inits);
        Assert.Equal(live, list.m_ScroItemList.Count);
    }

    [Fact]
    public void Reloading_hides_released_tiles_while_scrolling_leaves_them_visible_in_place()
    {
        var list = GridList.Make(40, 1000);
        var top = list.m_IndexHash[0];
        list.ScrollTo(3000);
        Assert.Contains(top, list.Pool(0).Concat(list.m_ScroItemList));
        // Copied because the reload empties m_ScroItemList, and the released tiles are still to be
        // checked.
        var live = list.m_ScroItemList.ToList();
        list.ReloadItemPoints();
        Assert.Empty(list.m_ScroItemList);
        Assert.All(live, n => Assert.False(n.ActiveSelf));
        list.UpdateScrollUI();
        Assert.All(list.m_ScroItemList, n => Assert.True(n.ActiveSelf));
        list.AssertInvariants();
    }
}

public class ChapterLayoutTests
{
    /// <summary>
    /// Lays out levels topic by topic: topics of 3, 2 and 1 levels give start indices 0, 3, 5 and
    /// the level-to-topic list 0, 0, 0, 1, 1, 2.
    /// </summary>
    private static (MainConfig, MainLevelConfig) Topics(params (string type, int count)[] topics)
    {
        var main = new MainConfig();
        var levels = new MainLevelConfig();
        int id = 0;
        for (int t = 0; t < topics.Length; t++)
        {
            main.main.Add(new MainLevel { id = t + 1, type = topics[t].type, count = topics[t].count });
            levels.startIndexList.Add(id);
            for (int j = 0; j < topics[t].count; j++) { levels.levelIdList.Add(t); id++; }
        }
        return (main, levels);
    }

    private static List<ItemInfo> Layout(MainConfig main, MainLevelConfig levels, params int[] openTopics)
    {
        var list = new List<ItemInfo>();
        int h = Scroll_Chapter.BuildChapterLayout(list, main, levels,
            t => openTopics.Contains(t), t => t == 0 || openTopics.Contains(t), 20, 130, 130, 472, 535);
        // A closing entry of type -1 carries the end cursor, so the total height can be checked
        // along with the positions.
        list.Add(new ItemInfo(0, h, 0, -1, -1));
        return list;
    }

    [Fact]
    public void Only_the_first_closed_chapter_after_topic_0_has_a_gift_box()
    {
        var (main, levels) = Topics(("chap", 3), ("chap", 2), ("chap", 2));
        var l = Layout(main, levels);
        var gifts = l.Where(i => i.type == Scroll_Chapter.KIND_GIFT).ToList();
        Assert.Single(gifts);
        // Chapters 1 and 2 are both closed here, yet only the nearer one gets the box.
        Assert.Equal(1, gifts[0].index);
        Assert.Equal(3, l.Count(i => i.type == Scroll_Chapter.KIND_HEADER));

        // Chapter 1 opened: the box moves to chapter 2.
        l = Layout(main, levels, 1);
        Assert.Equal(2, l.Single(i => i.type == Scroll_Chapter.KIND_GIFT).index);
        // Everything opened: no box at all.
        Assert.DoesNotContain(Layout(main, levels, 1, 2), i => i.type == Scroll_Chapter.KIND_GIFT);
    }

    [Fact]
    public void Positions_follow_header_grid_and_gift_box_heights()
    {
        // Topic 1 is not a chapter: its levels continue topic 0's block without a header.
        var (main, levels) = Topics(("chap", 3), ("", 2), ("chap", 1));
        // A header takes 150 units (130 + 20), a level row 555 (535 + 20) and the gift box 270.
        // Level 2 stands alone in its row, and topic 1 still begins a new row at 1280 instead of
        // filling the gap. The box comes before its chapter's header, at 1835 and 2105.
        var l = Layout(main, levels);
        var expected = new (int type, int index, int x, int y)[]
        {
            (1, 0, 0, 20),
            (0, 0, -256, 170), (0, 1, 256, 170), (0, 2, -256, 725),
            (0, 3, -256, 1280), (0, 4, 256, 1280),
            (2, 2, 0, 1835),
            (1, 2, 0, 2105),
            (0, 5, -256, 2255),
            (-1, -1, 0, 2810),
        };
        Assert.Equal(expected, l.Select(i => (i.type, i.index, i.tPoint.x, i.tPoint.y)).ToArray());
        Assert.Equal(170 + 535, l[1].dPoint.y);
    }
}
