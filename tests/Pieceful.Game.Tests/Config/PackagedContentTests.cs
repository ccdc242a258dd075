/*
 * Reads the Resources folder next to the test binaries and checks that its separate files agree
 * with one another and with the tables in code. The text checks share one lazily built GameConfig,
 * while the atlas test builds its own for each grid. A failure usually points to the content, not
 * to the code that reads it.
 */
using Pieceful.Engine.Resources;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Config;

/// <summary>
/// The configuration and piece atlases the game ships, read as the game reads them: what the
/// generator writes must fit what the tables and the board rules expect.
/// </summary>
public class PackagedContentTests
{
    private static readonly ResourceFolder s_Folder = new(Path.Combine(AppContext.BaseDirectory, "Resources"));
    /// <summary>
    /// Built on first use, so a broken configuration fails the tests that need it and leaves the
    /// clip test, for example, able to run.
    /// </summary>
    private static readonly Lazy<GameConfig> s_Config = new(() => new GameConfig(new ResourceFolderTexts(s_Folder)));

    private static GameConfig Config => s_Config.Value;

    [Fact]
    public void Every_topic_has_its_levels_prizes_and_known_grids()
    {
        var c = Config;
        Assert.NotEmpty(c.m_MainConfig.main);
        // Topics and prize rows are matched by index, so the two lists must have the same length.
        Assert.Equal(c.m_MainConfig.main.Count, c.m_GameConfig.Length);
        for (int t = 0; t < c.m_MainConfig.main.Count; t++)
        {
            var topic = c.m_MainConfig.main[t];
            // The condition text holds one comma-separated entry per level, and its length must
            // equal the declared count.
            Assert.Equal(topic.count, topic.condition.Split(',').Length);
            var prizes = c.m_GameConfig[t];
            // DIFFICULTY, STAR and REWARD are parallel lists split at '/'. Prizes are looked up by
            // position, so a shorter list would leave some difficulty without its star or gold.
            string[] diffs = prizes.DIFFICULTY.Split('/');
            Assert.Equal(diffs.Length, prizes.STAR.Split('/').Length);
            Assert.Equal(diffs.Length, prizes.REWARD.Split('/').Length);
            Assert.All(diffs, d => Assert.NotNull(c.GetPuzzleConfg(int.Parse(d))));
        }
        Assert.Equal("chap", c.m_MainConfig.main[0].type);
        // The first topic must ask for 0 stars, since a new player has none yet.
        Assert.Equal(0, c.m_MainTopicConfig.conditionCountList[0]);
    }

    [Fact]
    public void Every_level_and_pack_has_its_picture_list()
    {
        var c = Config;
        // The chapter list may hold spare pictures but never fewer than there are levels.
        Assert.True(c.GetPuzzlePack("Chapter").Pack.Count >= c.m_MainLevelConfig.levelIdList.Count);
        Assert.NotEmpty(c.m_CategoriesConfig.Jigsaw_packs);
        foreach (var pack in c.m_CategoriesConfig.Jigsaw_packs)
        {
            var list = c.GetPuzzlePack(pack.NAME).Pack;
            Assert.Equal(int.Parse(pack.PICS_COUNT), list.Count);
            Assert.All(list, p => Assert.False(string.IsNullOrEmpty(p.PIC_NAME)));
            Assert.Equal(pack.PACKID, c.m_CategoriesConfig.Jigsaw_packs[c.GetPuzzlePackIndex(pack.PACKID)].PACKID);
            // These are the three accepted forms: empty, "ads", or "money/" followed by a price.
            // The text is passed as the failure message to show which pack is off.
            Assert.True(pack.UNLOCK_CON is "" or "ads" || pack.UNLOCK_CON.StartsWith("money/", StringComparison.Ordinal), pack.UNLOCK_CON);
        }
    }

    public static TheoryData<int> Grids => new() { 4, 9, 16, 25, 36, 64, 144, 225, 400 };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Every_shape_atlas_fits_the_grid_so_a_piece_on_its_target_locks(int count)
    {
        // LoadImgSp stores textures and sprites on the grid object, so each case gets a fresh
        // configuration and leaves the shared one unloaded.
        var cig = new GameConfig(new ResourceFolderTexts(s_Folder)).GetPuzzleConfg(count)!;
        cig.LoadImgSp(s_Folder);

        Assert.NotNull(cig.imgTex);
        Assert.NotNull(cig.imgHightTex);
        Assert.Equal(cig.r * cig.l, cig.pBlockSpList.Count);
        // Integer division, a third of a cell: for 400 pieces 2000 / 20 / 3 = 33 pixels, for 4
        // pieces 333. The smallest cells therefore leave the least room for an off-centre shape.
        int lockTolerance = 2000 / cig.l / 3;
        float cell = 2000f / cig.r;
        for (int l = 0; l < cig.l; l++)
            for (int r = 0; r < cig.r; r++)
            {
                var sprite = cig.GetSprite(r, l);
                var offset = Item_PuzzleBlock.ShapeOffset(cig, r, l, sprite.Rect);
                // A piece lying on its target is |offset| from it; it must lock there.
                Assert.True(offset.Length() < lockTolerance, $"cell ({r}, {l}) of {count}: offset {offset}");
                // A piece must cover its own cell, less one pixel for rounding, and its tabs may
                // extend it to 1.8 cells at most. With 100-pixel cells that means 99 to 180.
                Assert.InRange(sprite.NativeSize.X, cell - 1, cell * 1.8f);
                Assert.InRange(sprite.NativeSize.Y, cell - 1, cell * 1.8f);
            }
    }

    [Fact]
    public void Every_clip_the_game_asks_for_is_packaged()
    {
        // The names come from the sound manager's own list, so a clip added there is covered
        // without changing this test.
        foreach (string name in SoundManager.CLIP_NAMES)
            Assert.True(s_Folder.Exists(SoundManager.CLIP_FOLDER + "/" + name), name);
    }
}
