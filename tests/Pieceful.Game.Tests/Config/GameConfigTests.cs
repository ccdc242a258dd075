/*
 * Tests GameConfig, which holds the fixed grid and pack prize tables and derives level, topic and
 * pack lookups from JSON texts. Most tests build their own instance from the small in-memory set
 * in FakeTexts, so they do not depend on the shipped content or on each other. The last test
 * covers the shared _Instance, which is built from whatever texts were given to GameConfig.Reset.
 */
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Config;

public class GameConfigTests
{
    private static GameConfig Build(FakeTexts? texts = null) => new(texts ?? FakeTexts.Small());

    /// <summary>
    /// A 15 by 15 grid shows how the columns relate: 14 gaps of 70 added to the 2000-pixel picture
    /// give an atlas of 2980.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 500f, 2500f, "4", "Blink")]
    [InlineData(9, 3, 350f, 2700f, "9", "Glimpse")]
    [InlineData(16, 4, 250f, 2750f, "16", "Croon")]
    [InlineData(25, 5, 250f, 3000f, "25", "Stretch")]
    [InlineData(36, 6, 150f, 2750f, "36", "Deft")]
    [InlineData(64, 8, 190f, 3330f, "64", "Swift")]
    [InlineData(144, 12, 90f, 2990f, "144", "Excellent")]
    [InlineData(225, 15, 70f, 2980f, "225", "Nuanced")]
    [InlineData(400, 20, 60f, 3140f, "400", "Hawk Eye")]
    public void Every_grid_matches_its_table_entry_and_atlas_size(int count, int side, float offset, float size, string path, string name)
    {
        var cig = Build().GetPuzzleConfg(count)!;
        Assert.Equal((side, side), (cig.r, cig.l));
        Assert.Equal((offset, offset), (cig.offsetPix.X, cig.offsetPix.Y));
        Assert.Equal((size, size), (cig.imgSize.X, cig.imgSize.Y));
        Assert.Equal((path, name), (cig.imgPath, cig.name));
        // The atlas spreads the cells apart by one gap between each pair.
        Assert.Equal(size, 2000 + (side - 1) * offset);
    }

    [Fact]
    public void Grids_are_listed_in_ascending_order_and_reachable_by_field()
    {
        var c = Build();
        Assert.Equal(new[] { 4, 9, 16, 25, 36, 64, 144, 225, 400 }, c.pCigList.Select(p => p.r * p.l));
        // The field _x255 holds the 225-piece grid. Same compares references, so field, list and
        // lookup must share one object and not equal copies.
        Assert.Same(c._x255, c.GetPuzzleConfg(225));
        Assert.Equal(new object[] { c._x4, c._x9, c._x16, c._x25, c._x36, c._x64, c._x144, c._x255, c._x400 }, c.pCigList);
        Assert.Equal(GameState.RELEASE, c.gameState);
    }

    /// <summary>
    /// An unknown count gives null instead of an exception, so callers have to check the result.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_count_outside_the_table_has_no_grid(int count) => Assert.Null(Build().GetPuzzleConfg(count));

    /// <summary>
    /// The pack prizes form a table of their own: 25 is a valid grid but has no pack prize, so it
    /// gives 0 just like the unknown 7.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(36, 20)]
    [InlineData(225, 80)]
    [InlineData(400, 100)]
    [InlineData(25, 0)]
    [InlineData(7, 0)]
    public void Pack_prize_follows_the_pack_table(int diff, int gold) => Assert.Equal(gold, Build().GetPackPrize(diff));

    /// <summary>
    /// The level gives the topic, and the position of the difficulty in that topic's list picks the
    /// star and the reward. Level 2 belongs to topic 0, where 16 would be third and give 3 stars
    /// and 15 gold. Level 3 belongs to topic 1, where 16 is not offered, so the first entry
    /// applies: 1 star and 30 gold.
    /// </summary>
    [Theory]
    // topic 0: DIFFICULTY 4/9/16/25, STAR 1/2/3/4, REWARD 5/10/15/20
    [InlineData(0, 16, 3, 15)]
    [InlineData(2, 4, 1, 5)]
    [InlineData(1, 400, 1, 5)] // not offered: falls back to the first entry
    // topic 1 (levels 3 and 4): DIFFICULTY 36/64/144, STAR 1/2/3, REWARD 30/40/50
    [InlineData(4, 144, 3, 50)]
    [InlineData(3, 16, 1, 30)]
    public void Prizes_are_looked_up_by_the_levels_topic(int levelId, int difficulty, int stars, int gold)
    {
        var c = Build();
        Assert.Equal(stars, c.GetPrizeStar(levelId, difficulty));
        Assert.Equal(gold, c.GetPrizeGold(levelId, difficulty));
    }

    [Fact]
    public void Level_and_topic_tables_are_derived_from_main()
    {
        var c = Build();
        // The first topic has three levels and the second has two. The start indexes are the
        // running sum, 0 and 3, and levelIdList holds the topic of each level, so level 4 maps to
        // topic 1.
        Assert.Equal(new[] { 0, 3 }, c.m_MainLevelConfig.startIndexList);
        Assert.Equal(new[] { 0, 0, 0, 1, 1 }, c.m_MainLevelConfig.levelIdList);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, c.m_MainLevelConfig.conditionList);
        Assert.Equal(1, c.GetTopic(4));
        Assert.Equal(0, c.GetTopic(2));
        Assert.Equal(new[] { 0, 120 }, c.m_MainTopicConfig.conditionCountList);
        Assert.Equal(new[] { 0, 1 }, c.m_MainTopicConfig.conditionTypeList);
        Assert.Equal(80, c.m_GameConfig[1].CHESTREWARD);
        Assert.Equal("chap", c.m_MainConfig.main[0].type);
    }

    /// <summary>
    /// The text is split at '&amp;' into type and count. Missing parts count as 0, and a third part
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("7", 7, 0)]
    [InlineData("1&120", 1, 120)]
    [InlineData("2&30&9", 2, 30)]
    public void Unlock_condition_gives_type_and_star_threshold(string unlock, int type, int count)
    {
        // Adding config/main again replaces the text that came with the small set, so only this
        // one topic is seen.
        var texts = FakeTexts.Small().Add("config/main",
            "{\"main\":[{\"id\":1,\"type\":\"chap\",\"unlock_con\":\"" + unlock + "\",\"count\":1,\"condition\":\"5\"}]}");
        var c = Build(texts);
        Assert.Equal(type, c.m_MainTopicConfig.conditionTypeList[0]);
        Assert.Equal(count, c.m_MainTopicConfig.conditionCountList[0]);
    }

    [Fact]
    public void Packs_are_found_by_id_and_unknown_keys_are_ignored()
    {
        var c = Build();
        Assert.Equal(1, c.GetPuzzlePackIndex("p_sea"));
        Assert.Equal(0, c.GetPuzzlePackIndex("p_cats"));
        // Ids are compared with case, and an id that is not found gives -1, which must not be used
        // as an index.
        Assert.Equal(-1, c.GetPuzzlePackIndex("P_SEA"));
        Assert.Equal("money/300", c.m_CategoriesConfig.Jigsaw_packs[1].UNLOCK_CON);
        Assert.Equal(new[] { "4", "9", "16", "36", "64", "144", "225", "400" }, c.m_PackDiffArr);
    }

    [Fact]
    public void A_packs_picture_list_is_read_once_and_cached()
    {
        var texts = FakeTexts.Small();
        var c = Build(texts);
        var first = c.GetPuzzlePack("Cats");
        var second = c.GetPuzzlePack("Cats");
        Assert.Same(first, second);
        // The read counter proves that the second request did not go back to the texts; Same alone
        // shows only that the object was reused.
        Assert.Equal(1, texts.Reads["config/Cats"]);
        Assert.Equal(new[] { "cat_0", "cat_1" }, first.Pack.Select(p => p.PIC_NAME));
        Assert.Equal("ads", first.Pack[1].UNLOCK_CON);
        // The pictures of the main levels are read through the same lookup, under the name
        // "Chapter".
        Assert.Equal("lake_1", c.GetPuzzlePack("Chapter").Pack[1].PIC_NAME);
    }

    [Fact]
    public void Missing_configuration_stops_the_build_with_its_name()
    {
        // Only config/main is present, so the build must stop at the missing GameConfig text, and
        // the message has to name it for whoever packages the content.
        var texts = new FakeTexts().Add("config/main", "{\"main\":[]}");
        var error = Assert.Throws<InvalidDataException>(() => Build(texts));
        Assert.Contains("config/GameConfig", error.Message);
    }

    [Fact]
    public void The_instance_is_built_once_from_the_configured_texts()
    {
        var texts = FakeTexts.Small();
        GameConfig.Reset(texts);
        // Two reads of the property return one object, and the counter below shows that the texts
        // were read once for both.
        Assert.Same(GameConfig._Instance, GameConfig._Instance);
        Assert.Equal(1, texts.Reads["config/main"]);
        // With neither texts nor a resource folder there is nothing to build from. The exception
        // comes when _Instance is read, not from Reset itself.
        GameResources.Folder = null;
        GameConfig.Reset(null);
        Assert.Throws<InvalidOperationException>(() => GameConfig._Instance);
    }
}
