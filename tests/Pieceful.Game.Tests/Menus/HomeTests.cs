/*
 * Checks the home screen: the chapter map and its tiles, the gift dialog that opens new chapters,
 * the rating request, the tabs and the size of map icons. Home reacts to player data when it is
 * shown, so tests change stars or play counts first and show it again to see the effect. Opening a
 * chapter takes a fixed road: a showing of home puts up the gift, claiming it flies the coins, and
 * the map is then laid out again and its masks fade. Map tiles exist only near the visible window,
 * so a tile far away has to be scrolled to before it is looked up.
 */
using Pieceful.Engine;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Menus;

public class HomeTests
{
    /// <summary>
    /// Shows home and runs a few frames so that its layout settles. Calling it again is how a test
    /// makes home look at changed player data, including whether a gift is due.
    /// </summary>
    private static Home ShowHome(MenuHarness h)
    {
        h.UI.ShowUI(UI_TYPE.HOME);
        h.Run(0.1f);
        return h.Screen<Home>(UI_TYPE.HOME);
    }

    /// <summary>
    /// Finds the live tile by level id, which runs on through the chapters (0 to 8 here). The
    /// lookup gives null for a tile scrolled out of the window, so callers must keep the level in
    /// view.
    /// </summary>
    private static Node Tile(Home home, int levelId) => home.scroChapterScript.GetItem(levelId, Scroll_Chapter.KIND_LEVEL)!;

    /// <summary>
    /// A mask that is shown marks the level as closed; it stays active until its fade has finished.
    /// </summary>
    private static bool Masked(Home home, int levelId) => Tile(home, levelId).GetComponent<Item_Level>()!.blockMaskObj.ActiveSelf;

    /// <summary>Plays the gift dialog to its end: open, claim, coins, close.</summary>
    private static void ClaimGift(MenuHarness h)
    {
        // Callers must have shown home with enough stars, so that the gift is already on top.
        Assert.Equal(UI_TYPE.GIFT, h.Stack[^1]);
        h.Run(1.0f);
        var gift = h.Screen<Gift>(UI_TYPE.GIFT);
        // After one second the opening animation has halted at speed 0 and waits for the claim,
        // with touch released so that the player can act.
        Assert.Equal(0f, gift.m_Animator.Speed);
        Assert.False(h.TouchMasked);
        // The back key claims the chest just as the button does; it doesn't skip the reward.
        gift.Back();
        // The dialog stays until its last coin has landed (under 3.5 s).
        for (int frame = 0; frame < 210 && h.Stack[^1] == UI_TYPE.GIFT; frame++) h.Run(1f / 60f);
        // The loop also ends after its 210 frames, so this tells a closed dialog from one that ran
        // out of time.
        Assert.NotEqual(UI_TYPE.GIFT, h.Stack[^1]);
        // The gift box fades and the map relays itself out.
        h.Run(1f);
    }

    [Fact]
    public void The_chest_coins_land_and_count_before_the_gift_closes()
    {
        using var h = new MenuHarness();
        ShowHome(h);
        // Three stars are just enough for chapter 1, so the next showing brings up its gift.
        h.Data.SetRes(ResType.Star, 3);
        ShowHome(h);
        h.Run(1.0f);
        var gift = h.Screen<Gift>(UI_TYPE.GIFT);
        gift.Back();
        var layer = h.Find("Canvas/PopUI");
        int flying = 0;
        while (h.Stack[^1] == UI_TYPE.GIFT)
        {
            // Coins may come and go on different frames, so the highest count seen is kept rather
            // than the last.
            flying = Math.Max(flying, layer.Children.Count(n => n.Name == UIUtil.COIN_NAME));
            // The coins belong to the popup layer and not to the dialog's own node.
            Assert.DoesNotContain(gift.Node.Children, n => n.Name == UIUtil.COIN_NAME);
            h.Run(1f / 60f);
            // Stops the test if the dialog's animation runs on without the dialog closing.
            Assert.True(gift.m_Animator.StateTime < 30f, "the gift closes");
        }
        // Seven coins flew in the popup layer and the last one counted before the dialog went.
        Assert.Equal(7, flying);
        // Chapter 1's chest holds 40 and the profile began with no gold. The dialog and home must
        // both show the full sum by the time the dialog is gone.
        Assert.Equal("40", gift.coinText.Value);
        Assert.Equal("40", h.Screen<Home>(UI_TYPE.HOME).goldCountTx.Value);
    }

    [Theory]
    // puzzles done when home is created, done later, rating asks made
    [InlineData(2, 2, 1)]
    [InlineData(0, 4, 0)]
    [InlineData(0, 5, 1)]
    [InlineData(1, 9, 1)]
    public void The_rating_prompt_is_asked_for_once_per_install(int atStart, int later, int asks)
    {
        using var h = new MenuHarness();
        // Set ahead of the first showing, because the starting count has its own, lower bar: 2 at
        // the start is enough, while from 0 a later 4 is not and 5 is.
        h.Data.SetRes(ResType.PlayTimes, atStart);
        ShowHome(h);
        h.Data.SetRes(ResType.PlayTimes, later);
        ShowHome(h);
        ShowHome(h);
        // Home has been shown three times by now, so a count of 1 proves that the request isn't
        // repeated.
        Assert.Equal(asks, h.HostCalls.Count(c => c.code == VelqaCode.OP_RATE_IN_GAME));
        Assert.Equal(asks > 0, h.Data.GetGameSetting(ResType.Evaluate));
        // The prompt itself is the host's to show; home never stacks a dialog of its own for it.
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
    }

    [Fact]
    public void A_fresh_profile_shows_chapter_1s_gift_box_and_opens_nothing()
    {
        using var h = new MenuHarness();
        var home = ShowHome(h);
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        var box = home.scroChapterScript.GetItem(1, Scroll_Chapter.KIND_GIFT)!;
        // Live tiles are addressable by what they show.
        Assert.Same(box, h.Find("Canvas/UI/Home/Pages/Scroll_Chapter/Content/Gift_1"));
        Assert.Same(Tile(home, 3), h.Find("Canvas/UI/Home/Pages/Scroll_Chapter/Content/Level_3"));
        var gift = box.GetComponent<Item_HomeGift>()!;
        // A fresh profile has 0 of the 3 stars that chapter 1 asks for, so the bar has no width.
        Assert.Equal("0/3", gift.progressTx.Value);
        Assert.Equal(0f, gift.progressRTrans.SizeDelta.X);
        // Chapter id 1 takes its chest from the config row whose LEVEL is 2, which holds 40.
        Assert.Equal("40", gift.prizesBoxObj.Find("Tx_GoldCount")!.GetComponent<Text>()!.Value);
        Assert.False(Masked(home, 0));
        Assert.Equal("0", home.starCountTx.Value);
    }

    [Theory]
    [InlineData(2, "2/3", 2 / 3f)]
    [InlineData(35, "35/3", 1f)]
    public void The_gift_box_shows_the_real_numbers_with_the_bar_capped(int stars, string text, float fraction)
    {
        using var h = new MenuHarness();
        // The component is built by hand with just the text and the bar that the progress call
        // writes to; no home screen is needed.
        var gift = new Node("G").AddComponent<Item_HomeGift>();
        gift.progressTx = new Node("T", gift.Node).AddComponent<Text>();
        gift.progressRTrans = new Node("B", gift.Node);
        gift.SetPropgress(stars, 3);
        Assert.Equal(text, gift.progressTx.Value);
        // With 2 of 3 stars the bar is two thirds of its full width. With 35 of 3 the fraction
        // would be over 11, so it is held at 1 while the text keeps the true count.
        Assert.Equal(fraction * Item_HomeGift.BAR_WIDTH, gift.progressRTrans.SizeDelta.X, 3);
    }

    [Fact]
    public void Chapters_open_one_per_showing_in_order_through_the_gift()
    {
        using var h = new MenuHarness();
        ShowHome(h);
        // Enough for chapters 1 and 2 at once.
        h.Data.SetRes(ResType.Star, 5);
        var home = ShowHome(h);
        // Five stars satisfy both chapter 1 (3) and chapter 2 (5), yet the lower id must come
        // first.
        Assert.Equal(1, h.Screen<Gift>(UI_TYPE.GIFT).m_TopicId);
        ClaimGift(h);
        Assert.True(h.Data.GetChapterGift(1));
        // Claiming one gift must not mark the next chapter, even though its stars are already
        // there.
        Assert.False(h.Data.GetChapterGift(2));
        Assert.Equal(40, h.Data.GetRes(ResType.Gold));
        h.Run(2f);
        Assert.Equal("40", home.goldCountTx.Value);

        ShowHome(h);
        Assert.Equal(2, h.Screen<Gift>(UI_TYPE.GIFT).m_TopicId);
        ClaimGift(h);
        h.Run(2f);
        // Chapter 3 needs no stars: it opens on the next showing after chapter 2.
        ShowHome(h);
        Assert.Equal(3, h.Screen<Gift>(UI_TYPE.GIFT).m_TopicId);
        ClaimGift(h);
        h.Run(2f);
        ShowHome(h);
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        // The three chests add up to 190, so each was paid exactly once.
        Assert.Equal(40 + 60 + 90, h.Data.GetRes(ResType.Gold));
        // With every chapter open there is nothing left to unlock, and the map carries no gift
        // box.
        Assert.DoesNotContain(home.scroChapterScript.m_ItemInfoList, i => i.type == Scroll_Chapter.KIND_GIFT);
    }

    [Fact]
    public void The_opened_chapters_tiles_keep_their_masks_until_the_header_opens_then_fade_by_level_id()
    {
        using var h = new MenuHarness();
        ShowHome(h);
        h.Data.SetRes(ResType.Star, 3);
        var home = ShowHome(h);
        ClaimGift(h);
        // The dialog has closed; the map is relaid out with chapter 1 shown closed while its lock opens.
        Assert.NotEqual(UI_TYPE.GIFT, h.Stack[^1]);
        // Touch is blocked while the lock animation plays, so a tap can't reach a half-opened
        // chapter.
        Assert.True(h.TouchMasked);
        Assert.True(Masked(home, 4));
        Assert.True(Masked(home, 5));
        var header = home.scroChapterScript.GetItem(1, Scroll_Chapter.KIND_HEADER)!;
        Assert.Same(header, header.Parent!.Children[^1]);
        // The single gift box has already moved on to chapter 2, the next one to open.
        Assert.Equal(2, home.scroChapterScript.m_ItemInfoList.Single(i => i.type == Scroll_Chapter.KIND_GIFT).index);

        // The header opens about 0.3 s later; then level 4 waits 0.4 s, level 5 0.5 s, and each fades in 0.2 s.
        h.Run(0.35f);
        // Touch comes back as soon as the header has opened, before the masks start to fade.
        Assert.False(h.TouchMasked);
        Assert.True(Masked(home, 4));
        Assert.True(Masked(home, 5));
        // 0.95 s have now passed. Level 4 ends at about 0.3 + 0.4 + 0.2 = 0.9 s, and level 5 at
        // about 1.0 s, so only the first mask is gone.
        h.Run(0.6f);
        Assert.False(Masked(home, 4));
        Assert.True(Masked(home, 5));
        h.Run(0.2f);
        Assert.False(Masked(home, 5));
        // The fade must give the mask its normal colour back, or the next closed level shown on
        // this tile would have an invisible one.
        Assert.Equal(Item_Level.MASK_COLOR, Tile(home, 5).GetComponent<Item_Level>()!.blockMaskObj.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(3, true, false, true)]
    [InlineData(4, true, false, true)]
    [InlineData(2, true, true, false)]
    [InlineData(2, false, false, false)]
    public void A_perfect_level_shows_its_mark_instead_of_the_recent_tag(int stars, bool recent, bool recentShown, bool perfectShown)
    {
        using var h = new MenuHarness();
        h.Data.SetLevelStar(1, stars);
        // The value is a level id: 1 names the level under test, 0 points away from it.
        h.Data.SetRes(ResType.GameRecent, recent ? 1 : 0);
        var home = ShowHome(h);
        var tile = Tile(home, 1).GetComponent<Item_Level>()!;
        Assert.Equal(recentShown, tile.recentObj.ActiveSelf);
        Assert.Equal(perfectShown, tile.perfectObj.ActiveSelf);
        // A level can earn 4 stars, but the tile has room for 3, so the number of lit stars is
        // capped.
        Assert.Equal(Math.Min(stars, 3), tile.starObjArr.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void The_store_tab_hides_stars_and_settings_and_the_map_tab_brings_them_back()
    {
        using var h = new MenuHarness();
        var home = ShowHome(h);
        Assert.NotNull(h.Host.Scene.Find("Canvas/UI/Home/TabBar/Tab_Categories"));
        Assert.NotNull(h.Host.Scene.Find("Canvas/UI/Home/TabBar/Tab_MyPuzzle"));
        h.UI.ShowUI(UI_TYPE.NO_CASH, new List<object> { 50 });
        // The shop button closes the dialog and switches home to its store tab, rather than
        // stacking the store popup.
        h.Screen<NoCash>(UI_TYPE.NO_CASH).OnClickShop();
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        Assert.Equal(Home.TAB_STORE, home.m_UiState);
        Assert.True(home.themeObjArr[Home.TAB_STORE]!.ActiveSelf);
        Assert.False(home.themeObjArr[Home.TAB_CHAPTER]!.ActiveSelf);
        Assert.False(home.starObj.ActiveSelf);
        Assert.False(home.settingObj.ActiveSelf);
        // Gold stays visible on the store tab, where it is spent; only stars and settings are
        // hidden.
        Assert.True(home.goldObj.ActiveSelf);

        h.Host.TapNode("Canvas/UI/Home/TabBar/Tab_Chapter");
        Assert.Equal(Home.TAB_CHAPTER, home.m_UiState);
        Assert.True(home.starObj.ActiveSelf);
        Assert.True(home.settingObj.ActiveSelf);
        Assert.False(home.themeObjArr[Home.TAB_STORE]!.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_open_level_opens_its_difficulty_or_its_saved_game()
    {
        using var h = new MenuHarness();
        var home = ShowHome(h);
        h.Host.Tap(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(Tile(home, 0)));
        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
        Assert.Equal(0, h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).m_LevelId);

        // A saved record for level 1 is what sends its tile to the continue dialog instead of the
        // difficulty choice. Home is shown again afterwards so that the tile is laid out with the
        // record present.
        h.Data.SetLevelRecord(1, GameJson.ToJson(new ConfigDataType.LevelRecord { levelId = 1, difficulty = 16 }), "");
        home = ShowHome(h);
        Tile(home, 1).GetComponent<Item_Level>()!.OnClickStartGame();
        Assert.Equal(UI_TYPE.CONTINUE_GAME, h.Stack[^1]);

        // A closed chapter's level says what opens its chapter.
        h.UI.ShowUI(UI_TYPE.HOME);
        // Level 4 may lie outside the window, where it has no tile, so the map is scrolled to it
        // first.
        home.scroChapterScript.SetScrollPoint(4, Scroll_Chapter.KIND_LEVEL);
        Tile(home, 4).GetComponent<Item_Level>()!.OnClickStartGame();
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.LEVEL_LOCK }, h.Stack);
        Assert.Equal("Collect 3 stars to open chapter 2", h.Screen<LevelLock>(UI_TYPE.LEVEL_LOCK).desTx.Value);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_and_its_window_follows()
    {
        using var h = new MenuHarness();
        var home = ShowHome(h);
        var map = home.scroChapterScript;
        Assert.NotNull(map.GetItem(0, Scroll_Chapter.KIND_LEVEL));
        var centre = Pieceful.Engine.Hosting.HeadlessHost.CenterOf(map.Node);
        // Negative wheel steps move the map towards later chapters.
        for (int i = 0; i < 6; i++) h.Host.Wheel(centre, -3);
        float offset = map.contentRectTrans.AnchoredPosition.Y;
        Assert.True(offset > 1000, "the wheel moved the map by " + offset);
        // Level 0 has left the window and lost its tile, while level 8 at the far end has gained
        // one.
        Assert.Null(map.GetItem(0, Scroll_Chapter.KIND_LEVEL));
        Assert.NotNull(map.GetItem(8, Scroll_Chapter.KIND_LEVEL));
        // Ten steps back outweigh the six forward, so this also checks that the map stops at 0 and
        // doesn't run past its top.
        for (int i = 0; i < 10; i++) h.Host.Wheel(centre, 3);
        Assert.Equal(0f, map.contentRectTrans.AnchoredPosition.Y, 1);
        Assert.NotNull(map.GetItem(0, Scroll_Chapter.KIND_LEVEL));
    }

    /// <summary>
    /// The expected sides follow one pattern: 444 times the smaller of width/1080 and height/1920,
    /// taken up to the next multiple of 64 and kept within 64 to 512. For 1280 x 800 the height
    /// decides: 444 x 0.417 = 185, which gives 192. An unknown screen gets the full 512.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 192)]   // 444 x 800/1920 = 185 on screen
    [InlineData(1920, 1080, 256)]
    [InlineData(800, 1280, 320)]   // 444 x 1280/1920 = 296
    [InlineData(600, 1400, 256)]   // narrower than the layout: the width decides, 444 x 600/1080 = 247
    [InlineData(3840, 2160, 512)]  // 500 on screen: the file's own 512
    [InlineData(7680, 4320, 512)]  // never more than the file
    [InlineData(200, 120, 64)]     // a tiny window still gets a usable icon
    [InlineData(0, 0, 512)]        // screen not known yet
    public void Map_icons_are_decoded_at_the_size_their_frame_covers_on_screen(int w, int h, int side) =>
        Assert.Equal(side, Item_Level.IconSide(new System.Numerics.Vector2(w, h)));
}
