/*
 * Checks that the menus adapt to the window's shape. The column arithmetic is tested by itself;
 * the other tests open real screens in a headless window of a given size, run simulated time so
 * that they settle, and compare the bounds of their nodes. AssertApart is the shared check that
 * named parts stay in the window and off each other, while smaller helpers cover the map's tiles
 * and the star bars. Shapes supplies the window sizes for the screen tests that run in more than
 * one shape.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Menus;

/// <summary>The menus in a landscape and a portrait window, and a resize between them.</summary>
public class WindowShapeTests
{
    [Theory]
    // columns, entries, expected x of each entry, cursor after the grid (start 20, 472 × 535, space 20)
    [InlineData(3, 4, new[] { -512, 0, 512, -512 }, 20 + 2 * 555)]
    [InlineData(3, 3, new[] { -512, 0, 512 }, 20 + 555)]
    [InlineData(5, 6, new[] { -1024, -512, 0, 512, 1024, -1024 }, 20 + 2 * 555)]
    [InlineData(4, 2, new[] { -768, -256 }, 20 + 555)]
    public void Wider_grids_keep_the_two_column_spacing_centred_on_the_line(int columns, int n, int[] xs, int end)
    {
        var layout = new List<ItemInfo>();
        // Columns stay 512 apart and the full row is centred on 0, so four columns start at -1.5 ×
        // 512 = -768. A row that is not full keeps its left places: two entries in four columns
        // sit at -768 and -256 and are not centred again.
        int y = VirtualList.AppendGrid(layout, n, 20, 472, 535, 20, 20, i => i, columns);
        Assert.Equal(xs, layout.Select(i => i.tPoint.x).ToArray());
        Assert.Equal(end, y);
        // A new row starts after every full row.
        Assert.All(layout, i => Assert.Equal(20 + layout.IndexOf(i) / columns * 555, i.tPoint.y));
        // The width counts gaps between columns but no outer margin: three columns take 3 × 472 +
        // 2 × 40 = 1496.
        Assert.Equal(columns * 472 + (columns - 1) * 40, VirtualList.GridWidth(columns, 472, 20));
    }

    [Theory]
    [InlineData(1080, 2)]
    [InlineData(1200, 2)]
    [InlineData(1630, 3)]
    [InlineData(1920, 3)]
    [InlineData(3072, 5)]
    [InlineData(400, 2)]
    [InlineData(9000, 6)]
    public void The_map_fits_as_many_columns_as_the_window_allows(float viewport, int columns)
    {
        // A width of 400 still gives two columns although they need 984, and 9000 stops at six
        // although those take only 3032, so the result is bounded at both ends.
        int c = Scroll_Chapter.ColumnsFor(viewport, 472, 20);
        Assert.Equal(columns, c);
        // The grid with its margin fits, unless the two-column minimum needs more.
        if (c > Scroll_Chapter.MIN_COLUMNS) Assert.True(VirtualList.GridWidth(c, 472, 20) + Scroll_Chapter.SIDE_MARGIN <= viewport);
    }

    [Fact]
    public void A_resized_window_lays_the_map_out_again_keeping_the_top_entry_in_view()
    {
        using var h = new MenuHarness(1280, 800);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.Run(0.1f);
        var map = h.Screen<Home>(UI_TYPE.HOME).scroChapterScript;
        // The window's 1280 pixels are not the map's own units: five columns alone are 2520 units
        // wide, so the canvas is scaled down here.
        Assert.Equal(5, map.m_Columns);
        // Headers and the gift box span the whole grid.
        Assert.Equal(map.RowWidth, map.GetItem(0, Scroll_Chapter.KIND_HEADER)!.Size.X);
        AssertTilesInsideTheView(map);

        // Chapter 2's first level 30 units below the window's top.
        map.contentRectTrans.AnchoredPosition = new Vector2(0, map.GetPoint(4, Scroll_Chapter.KIND_LEVEL).Y - 30);
        map.UpdateScrollUI();
        h.Host.Resize(800, 1280);
        // The new layout is not read until a little time has run after the resize.
        h.Run(0.05f);

        Assert.Equal(2, map.m_Columns);
        // GetPoint is asked again because the entry's position changes with the number of columns;
        // only its distance from the window's top, 30 units, must be kept.
        Assert.Equal(-30, map.contentRectTrans.AnchoredPosition.Y - map.GetPoint(4, Scroll_Chapter.KIND_LEVEL).Y, 1);
        Assert.NotNull(map.GetItem(4, Scroll_Chapter.KIND_LEVEL));
        // Two columns take 2 × 472 + 40 = 984.
        Assert.Equal(984, map.RowWidth);
        AssertTilesInsideTheView(map);
    }

    private static void AssertTilesInsideTheView(Scroll_Chapter map)
    {
        var view = map.contentRectTrans.Parent!.WorldBounds;
        var tiles = map.m_ScroItemList.Where(t => t.ActiveSelf).Select(t => t.WorldBounds).ToList();
        Assert.NotEmpty(tiles);
        // Only the left and right edges are compared, since tiles cut by the top or bottom of the
        // view are normal in a scrolling list.
        Assert.All(tiles, r => Assert.True(r.X >= view.X - 0.5f && r.XMax <= view.XMax + 0.5f, $"{r} outside {view}"));
    }

    /// <summary>
    /// A size added here runs through each test that names Shapes, so it has to suit the screens
    /// and the dialogs alike.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 800 }, { 800, 1280 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_difficulty_screen_keeps_its_controls_on_screen_and_off_the_picture(int width, int height)
    {
        using var h = new MenuHarness(width, height);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { 1 });
        // Half a second passes before measuring, so the parts are compared where they rest.
        h.Run(0.5f);
        AssertApart(h, width, height, "Canvas/UI/SelectDifficulty/",
            "Img_Card", "Header", "Carousel", "RewardPanel", "Btn_Rotate", "Btn_Play", "Btn_Back", "Tx_Title");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Carousel_cards_stay_in_their_band_at_either_end(int width, int height)
    {
        using var h = new MenuHarness(width, height);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { 0, 0 });
        h.Run(0.5f);
        var list = h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).selectDiffScroScript;
        var band = h.Find("Canvas/UI/SelectDifficulty/Carousel").WorldBounds;
        var picture = h.Find("Canvas/UI/SelectDifficulty/Img_Card").WorldBounds;
        Assert.True(band.X >= 0 && band.XMax <= width, "the band lies inside the window");
        Assert.False(band.Overlaps(picture), "the band keeps off the picture");
        // The first pass measures the list as opened, without touching the wheel, because the
        // inner loop runs only when end is 1.
        for (int end = 0; end < 2; end++)
        {
            // Both ends: the first count and, wheeled all the way, the 400.
            for (int i = 0; end == 1 && i < 8; i++)
            {
                // Eight notches for the seven steps from the first count to the last, each with
                // time to settle; the last entry must hold if the wheel asks for more.
                h.Host.Wheel(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(list.Node), -1);
                h.Run(0.3f);
            }
            Assert.Equal(end == 0 ? 0 : 7, list.GetSelectIndex());
            foreach (var item in list.m_LevelDiffItemList)
            {
                // The card's own icon is measured, not the whole item. A card may cross the band's
                // edge, but then its EdgeFade must be exactly 0, so a faint remainder also fails.
                var card = item.iconObj.WorldBounds;
                // A card the band's edge cuts is faded out entirely.
                if (card.X < band.X - 0.5f || card.XMax > band.XMax + 0.5f)
                    Assert.True(item.EdgeFade == 0f, $"card {item.m_Id} is cut by the band edge and still shows ({item.EdgeFade})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_complete_screen_keeps_its_parts_on_screen_and_apart(int width, int height)
    {
        using var h = new MenuHarness(width, height);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.COMPLETE, new List<object> { 1, 4, false });
        // A long wait, so that the completion sequence has run before its parts are measured.
        h.Run(8f);
        AssertApart(h, width, height, "Canvas/UI/Complete/",
            "Img_Card", "Img_Box", "NextPuzzle/Item_Level_1", "NextPuzzle/Item_Level_2", "NextPuzzle/Item_Level_3",
            "Lower/ChooseDiff", "Btn_Home", "Tx_Title", "Img_Gold");
    }

    [Fact]
    public void A_six_digit_gold_count_stays_inside_every_counter_pill()
    {
        using var h = new MenuHarness(1280, 800);
        // Both amounts are set before the screens open, so that the counters are first drawn with
        // six digits.
        h.Data.SetRes(ResType.Gold, 999999);
        h.Data.SetRes(ResType.Star, 999999);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.COMPLETE, new List<object> { 1, 4, false });
        h.Run(0.2f);
        foreach (var pill in new[] { "Canvas/UI/Home/TopBar/Img_Gold", "Canvas/UI/Home/TopBar/Img_Star", "Canvas/UI/Complete/Img_Gold" })
        {
            var text = h.Find(pill + "/Tx_Count").GetComponent<Pieceful.Engine.UI.Text>()!;
            // Guards the checks below: a shortened or not yet updated number would fit easily and
            // prove nothing.
            Assert.True(text.Value.Length >= 6, pill + " shows " + text.Value);
            var pillRect = h.Find(pill).WorldBounds;
            var icon = h.Find(pill + "/Img_Icon").WorldBounds;
            var scale = h.Find(pill).LossyScale.X;
            // The number as laid out, in the window: clear of the icon and of the pill's rounded end.
            var layout = text.Layout.Bounds;
            var centre = Pieceful.Engine.Hosting.HeadlessHost.CenterOf(text.Node);
            float left = centre.X - layout.Width * scale / 2, right = centre.X + layout.Width * scale / 2;
            Assert.False(text.Layout.Overflows, pill + " overflows");
            Assert.True(left >= icon.XMax, $"{pill}: the number runs into the icon");
            // The margin of 20 is in the pill's units and is scaled like the text, so the demand
            // stays the same in another window size.
            Assert.True(pillRect.XMax - right >= 20 * scale, $"{pill}: the number touches the pill's end ({pillRect.XMax - right} px)");
        }
    }

    [Theory]
    [InlineData(1, 12)]
    [InlineData(6, 12)]
    [InlineData(35, 30)]
    public void Star_bars_keep_their_star_and_count_off_the_fill(int have, int need)
    {
        using var h = new MenuHarness(1280, 800);
        h.UI.ShowUI(UI_TYPE.HOME);
        var gift = h.Screen<Home>(UI_TYPE.HOME).scroChapterScript.GetItem(1, Scroll_Chapter.KIND_GIFT)!;
        // Sets the progress directly, without earning stars. With 35 of 30 the label still shows
        // the raw numbers, while the fill must stop at the end of its track.
        gift.GetComponent<Item_HomeGift>()!.SetPropgress(have, need);
        Assert.Equal(have + "/" + need, gift.Find("StarBar/Tx_Progress")!.GetComponent<Pieceful.Engine.UI.Text>()!.Value);
        AssertClear(gift.Find("StarBar")!);
        h.UI.ShowUI(UI_TYPE.COMPLETE, new List<object> { 1, 4, false });
        h.Run(0.2f);
        // This bar shows the complete screen's own progress; have and need are not passed to it.
        AssertClear(h.Find("Canvas/UI/Complete/Img_Box/StarBar"));
    }

    private static void AssertClear(Node bar)
    {
        {
            var star = bar.Find("Img_Star")!.WorldBounds;
            var track = bar.Find("Img_Track")!.WorldBounds;
            var fill = bar.Find("Img_Track/Img_Fill")!;
            var count = bar.Find("Tx_Progress")!.WorldBounds;
            Assert.True(star.XMax <= track.X + 0.5f, "the star sits before the track, not over the fill's start");
            Assert.True(count.X >= track.XMax - 0.5f, "the count sits after the track, not across the fill's edge");
            // Star and count are compared by bounds in the window, but the fill by its size in
            // local units, where bar and track share a scale.
            Assert.True(fill.SizeDelta.X <= bar.Find("Img_Track")!.SizeDelta.X + 0.5f, "the fill stays in its track");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_chest_box_centres_its_contents(int width, int height)
    {
        using var h = new MenuHarness(width, height);
        h.UI.ShowUI(UI_TYPE.HOME);
        // Index 1 is the first chapter after topic 0, which carries the gift box while it is
        // closed.
        var gift = h.Screen<Home>(UI_TYPE.HOME).scroChapterScript.GetItem(1, Scroll_Chapter.KIND_GIFT)!;
        var box = gift.Find("Img_Bg")!.WorldBounds;
        var chest = gift.Find("Img_Chest")!.WorldBounds;
        var bar = gift.Find("StarBar")!.WorldBounds;
        float left = chest.X - box.X, right = box.XMax - bar.XMax;
        // Checked before the margins are compared, because contents sticking out equally on both
        // sides would also count as centred.
        Assert.True(left > 0 && right > 0, "the contents lie inside the box");
        Assert.True(MathF.Abs(left - right) <= 2f, $"margins {left} and {right} differ");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Dialogs_keep_their_parts_apart(int width, int height)
    {
        using var h = new MenuHarness(width, height);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.SETTING);
        h.Run(0.2f);
        AssertApart(h, width, height, "Canvas/UI/Setting/Img_Bg/",
            "Tx_Title", "Btn_Music", "Btn_Sound", "Btn_Share", "Btn_RateUs", "Btn_ContactUs", "Btn_Privacy");
        // Returns to HOME before the popups, which live under Canvas/PopUI, while Setting lies
        // under Canvas/UI.
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.LEVEL_LOCK, new List<object> { 12, 1 });
        AssertApart(h, width, height, "Canvas/PopUI/LevelLock/Img_Bg/", "Tx_Title", "Img_Lock", "Tx_Des", "StarBar", "Btn_Ok");
        h.UI.ShowUI(UI_TYPE.CONTINUE_GAME, new List<object> { new ConfigDataType.LevelRecord { levelId = 1, difficulty = 9 } });
        AssertApart(h, width, height, "Canvas/PopUI/ContinueGame/Img_Bg/", "Tx_Title", "Tx_Des", "Progress", "Btn_Continue", "Btn_Replay");
        h.UI.ShowUI(UI_TYPE.EVALUATE);
        // This dialog gets 2.5 seconds before it is measured, where the other popups are checked
        // at once.
        h.Run(2.5f);
        AssertApart(h, width, height, "Canvas/PopUI/Evaluate/Img_Bg/", "Tx_Title", "Img_Star3", "Tx_Des", "Btn_Yes");
        h.UI.ShowUI(UI_TYPE.FREE_HINT);
        AssertApart(h, width, height, "Canvas/PopUI/FreeHints/Img_Bg/", "Tx_Title", "Img_Hint", "Tx_Des", "Btn_WatchAds");
    }

    /// <summary>Every named part lies inside the window and no two of them overlap.</summary>
    private static void AssertApart(MenuHarness h, int width, int height, string root, params string[] parts)
    {
        var screen = new Rect(0, 0, width, height);
        // Hidden parts are left out, since their bounds say nothing about what the player sees.
        var rects = parts.Where(p => h.Find(root + p).ActiveInHierarchy).Select(p => (p, r: h.Find(root + p).WorldBounds)).ToList();
        // At most two parts may be hidden; without this a screen that never appeared would pass
        // with few or no rectangles to compare.
        Assert.True(rects.Count >= parts.Length - 2, "most parts are shown");
        foreach (var (p, r) in rects)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f, $"{p} {r} leaves the window");
        // Each pair is compared once, so eight parts make 28 checks. Shrunk takes 2 pixels off
        // every side, so two rectangles may intrude on each other by up to 4 pixels and still
        // count as apart; very small ones shrink to zero size, not below.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Shrunk(rects[i].r).Overlaps(Shrunk(rects[j].r)), $"{rects[i].p} {rects[i].r} overlaps {rects[j].p} {rects[j].r}");
    }

    // Rotated suggestion cards and soft edges may touch by a pixel or two.
    private static Rect Shrunk(Rect r) => new(r.X + 2, r.Y + 2, MathF.Max(r.Width - 4, 0), MathF.Max(r.Height - 4, 0));
}
