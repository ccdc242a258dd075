/*
 * Tests what happens after a puzzle is finished: the payment, the animated Complete screen and the
 * ways out of it. CompleteRules.PayLevel stores stars and gold first, and the screen then only
 * plays from the old totals to the new ones, so skipping the show cannot lose a reward. Show opens
 * HOME and then COMPLETE on a MenuHarness, whose Run advances time; the touch mask stays up until
 * the show ends or a click skips it. The m_State values seen are 1 for a chest reached, 2 for one
 * still ahead, and 3 or 4 once the chests are claimed.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Game;
using Pieceful.Game.Tests.Menus;

namespace Pieceful.Game.Tests.Rewards;

public class CompleteTests
{
    // Chapter 0 of the harness: counts 4/9/16/25 pay 1/2/3/4 stars and 5/10/20/30 gold.
    [Theory]
    [InlineData(0, false, false, 9, false, 2, 10)]
    [InlineData(2, false, false, 16, false, 1, 20)]
    [InlineData(3, false, false, 9, false, 0, 10)]
    [InlineData(0, false, false, 9, true, 2, 20)]
    [InlineData(2, true, false, 9, true, 0, 10)]
    [InlineData(2, false, true, 9, false, 0, 0)]
    [InlineData(2, true, false, 9, false, 0, 0)]
    [InlineData(2, true, true, 9, true, 0, 0)]
    public void Levels_pay_stars_up_to_the_best_prize_and_gold_once_per_count_and_rotation(
        int starsBefore, bool plainDone, bool rotatedDone, int difficulty, bool rotate, int stars, int gold)
    {
        using var h = new MenuHarness();
        h.Data.SetLevelStar(1, starsBefore);
        if (plainDone) h.Data.SetLevelClearanceRecord(1, difficulty, true, false, "");
        // This also marks the plain variant as cleared, which is why the row with only rotatedDone
        // pays no gold for a plain finish.
        if (rotatedDone) h.Data.SetLevelClearanceRecord(1, difficulty, true, true, "");
        var log = new Fixtures.EventLog(EventID.RES_CHANGE);

        var reward = CompleteRules.PayLevel(1, difficulty, rotate);

        Assert.Equal(new LevelReward(stars, gold), reward);
        Assert.Equal(starsBefore + stars, h.Data.GetLevelStar(1));
        Assert.Equal(stars, h.Data.GetRes(ResType.Star));
        Assert.Equal(gold, h.Data.GetRes(ResType.Gold));
        Assert.True(h.Data.GetLevelClearanceRecord(1, difficulty, false, ""));
        // Gold waits for the coin flight; only the star count is announced.
        Assert.DoesNotContain(log.Fired, e => (ResType)e.Args![0] == ResType.Gold);
        // The host gets a resGet event only when gold was paid, and a single one even when the
        // plain and rotated sums are paid together.
        Assert.Equal(gold > 0 ? 1 : 0, h.HostCalls.Count(c => c.code == VelqaCode.GA_EVENT && c.msg.Contains("\"resGet\"")));
        if (gold > 0) Assert.Contains("\"value\":\"" + gold + "\"", h.HostCalls.Single(c => c.code == VelqaCode.GA_EVENT).msg);
    }

    /// <summary>
    /// Three items have 6 orders, so 6000 shuffles should give about 1000 each. The spread is near
    /// 29, so the range of 150 either way is wide for a fair shuffle yet catches a skewed one. The
    /// seed makes the outcome repeatable.
    /// </summary>
    [Fact]
    public void The_shuffle_is_unbiased_and_never_throws()
    {
        var counts = new Dictionary<string, int>();
        var rnd = new Random(11);
        for (int i = 0; i < 6000; i++)
        {
            var l = new List<int> { 1, 2, 3 };
            CompleteRules.Shuffle(l, rnd);
            var key = string.Join("", l);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    /// <summary>
    /// HOME goes first so that the stack has a screen to fall back on. The argument list is
    /// positional: level, piece count, rotation.
    /// </summary>
    private static Complete Show(MenuHarness h, int level, int difficulty, bool rotate)
    {
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.COMPLETE, new List<object> { level, difficulty, rotate });
        return h.Screen<Complete>(UI_TYPE.COMPLETE);
    }

    /// <summary>
    /// Nine pieces give 2 of the 3 stars the chest needs. Before time runs the labels still show
    /// the old totals, although the saved game is already deleted and the play counted; after six
    /// seconds they show 2/3 and 10 gold.
    /// </summary>
    [Fact]
    public void Below_the_chest_the_show_fills_stars_coins_and_bar_then_offers_earlier_levels()
    {
        using var h = new MenuHarness();
        h.Data.SetLevelRecord(0, "{}", "");
        var c = Show(h, 0, 9, false);
        Assert.Equal(2, c.m_State);
        Assert.True(h.TouchMasked);
        Assert.Null(h.Data.GetLevelRecord(0, ""));
        Assert.Equal(1, h.Data.GetRes(ResType.PlayTimes));
        Assert.Equal("0/3", c.progressTx.Value);
        Assert.Equal("0", c.goldCountTx.Value);
        // The suggestions come from chapter 0 only (levels 1–3), in some order, three slots fanned out.
        Assert.Equal(new[] { 1, 2, 3 }, c.m_NextPuzzleList.OrderBy(i => i));
        Assert.Equal(new Vector2(-301, -216), c.nextPuzzleObj.Find("Item_Level_2")!.AnchoredPosition);
        Assert.Equal(5f, c.nextPuzzleObj.Find("Item_Level_2")!.LocalRotation);

        h.Run(6f);
        Assert.False(h.TouchMasked);
        Assert.Equal("2/3", c.progressTx.Value);
        Assert.Equal(2 / 3f * Complete.BAR_WIDTH, c.progressRTrans.SizeDelta.X, 1);
        Assert.True(c.starObjArr[0].Find("Img_Star")!.ActiveSelf);
        Assert.True(c.starObjArr[1].Find("Img_Star")!.ActiveSelf);
        Assert.False(c.starObjArr[2].Find("Img_Star")!.ActiveSelf);
        Assert.True(c.starObjArr[1].Find("effect_glow_001")!.ActiveSelf);
        Assert.Equal("10", c.goldCountTx.Value);
        Assert.Equal(UI_TYPE.COMPLETE, h.Stack[^1]);
        Assert.Contains(h.HostCalls, k => k.code == VelqaCode.AD_N_SHOW && k.msg.Contains("on_lvComplete"));
    }

    /// <summary>
    /// One star plus the 3 for 16 pieces makes 4. The label may pass the goal and read 4/3, but the
    /// bar stops at its full width. The screen then closes itself, leaving HOME with GIFT on top.
    /// </summary>
    [Fact]
    public void Reaching_the_chest_goes_home_by_itself_where_the_chapter_opens()
    {
        using var h = new MenuHarness();
        h.Data.SetRes(ResType.Star, 1);
        var c = Show(h, 0, 16, false);
        Assert.Equal(1, c.m_State);
        Assert.Equal("1/3", c.progressTx.Value);
        h.Run(8f);
        Assert.Equal("4/3", c.progressTx.Value);
        Assert.Equal(Complete.BAR_WIDTH, c.progressRTrans.SizeDelta.X, 1);
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GIFT }, h.Stack);
    }

    /// <summary>
    /// The clearance and 2 stars are stored beforehand, so nothing is left to pay and the mask is
    /// gone within two seconds. The play still counts in PlayTimes.
    /// </summary>
    [Fact]
    public void A_replay_pays_nothing_and_the_show_runs_straight_through()
    {
        using var h = new MenuHarness();
        h.Data.SetLevelClearanceRecord(0, 9, true, false, "");
        h.Data.SetLevelStar(0, 2);
        h.Data.SetRes(ResType.Star, 2);
        var c = Show(h, 0, 9, false);
        Assert.Equal((0, 0), (c.m_GetStarCount, c.m_GetGoldCount));
        h.Run(2f);
        Assert.False(h.TouchMasked);
        Assert.False(c.m_Animator.Enabled);
        Assert.Equal("2/3", c.progressTx.Value);
        Assert.DoesNotContain(h.HostCalls, k => k.msg.Contains("resGet"));
        Assert.Equal(1, h.Data.GetRes(ResType.PlayTimes));
    }

    /// <summary>
    /// With no level left to suggest, the state is 3 and the home button shows; otherwise it is 4.
    /// At most three slots are filled, so four open levels still give 3. In the second row the
    /// finished level itself, with 2 stars, is the only one offered.
    /// </summary>
    [Theory]
    // Every chest claimed; levels other than 0 above four stars except the ones listed.
    [InlineData(new int[0], 5, 3, 0)]
    [InlineData(new int[0], 2, 4, 1)]
    [InlineData(new[] { 3, 7 }, 5, 4, 2)]
    [InlineData(new[] { 1, 2, 6, 8 }, 5, 4, 3)]
    public void With_every_chest_claimed_the_state_follows_the_suggestions(int[] open, int finishedStars, int state, int slots)
    {
        using var h = new MenuHarness();
        for (int t = 1; t < 4; t++) h.Data.SetChapterGift(t, true);
        for (int id = 0; id < 9; id++) h.Data.SetLevelStar(id, open.Contains(id) ? 1 : 5);
        h.Data.SetLevelStar(0, finishedStars);
        // Count 4 is already cleared and worth just 1 star, so this finish pays nothing and leaves
        // the star counts set above as they are.
        h.Data.SetLevelClearanceRecord(0, 4, true, false, "");
        var c = Show(h, 0, 4, false);
        Assert.Equal(state, c.m_State);
        Assert.Equal(slots, c.m_NextPuzzleList.Count);
        if (slots == 1 && open.Length == 0) Assert.Equal(new[] { 0 }, c.m_NextPuzzleList);
        Assert.False(c.Node.Find("Img_Box")!.ActiveSelf);
        Assert.Equal(state == 3, c.Node.Find("Btn_Home1")!.ActiveSelf);
        Assert.Equal(state == 4, c.nextPuzzleObj.ActiveSelf);
        if (state == 4) Assert.Equal(new Vector2(0, -220), c.ChooseDiffRTrans.AnchoredPosition);
        // Two suggestions are centred as a pair, 150 to each side, in place of the fanned layout
        // for three, and the third slot is hidden.
        if (slots == 2)
        {
            Assert.Equal(new Vector2(-150, -215), c.nextPuzzleObj.Find("Item_Level_1")!.AnchoredPosition);
            Assert.Equal(new Vector2(150, -215), c.nextPuzzleObj.Find("Item_Level_2")!.AnchoredPosition);
            Assert.False(c.nextPuzzleObj.Find("Item_Level_3")!.ActiveSelf);
        }
        h.Run(2f);
        Assert.False(h.TouchMasked);
    }

    /// <summary>
    /// The saved game decides the screen: the first suggestion has one and opens CONTINUE_GAME, the
    /// second has none and opens SELECT_DIFFICULTY for its level.
    /// </summary>
    [Fact]
    public void Suggestions_open_a_saved_game_or_the_difficulty_of_the_level()
    {
        using var h = new MenuHarness();
        var c = Show(h, 0, 9, false);
        h.Run(6f);
        int first = c.m_NextPuzzleList[0];
        // levelId has to equal the level in the key and the count has to be a real grid, otherwise
        // the record reads as none and the difficulty screen would open.
        h.Data.SetLevelRecord(first, GameJson.ToJson(new ConfigDataType.LevelRecord { levelId = first, difficulty = 4 }), "");
        c.OnClickNextPuzzle(0);
        Assert.Equal(UI_TYPE.CONTINUE_GAME, h.Stack[^1]);
        h.UI.HideTopUI();
        c.OnClickNextPuzzle(1);
        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
        Assert.Equal(c.m_NextPuzzleList[1], h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).m_LevelId);
    }

    /// <summary>
    /// The loader is a static hook, set before the component is added and cleared straight after so
    /// that it does not leak into other tests. Call this before Show, because opening the screen is
    /// what lowers the music.
    /// </summary>
    private static SoundManager Sound()
    {
        SoundManager.ClipLoader = (folder, name) => new Pieceful.Engine.Platform.AudioClip(name, 60f);
        var sound = new Node("SoundManager").AddComponent<SoundManager>();
        SoundManager.ClipLoader = null;
        return sound;
    }

    /// <summary>
    /// The music is still low just before the three-second mark, so a pending restore would be lost
    /// with the screen; leaving must raise the volume at once.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.9f)]
    public void Leaving_before_the_jingle_ends_brings_the_music_back_up(float after)
    {
        using var h = new MenuHarness();
        var sound = Sound();
        Show(h, 0, 9, false);
        Assert.Equal(Complete.MUSIC_LOW, sound.bgAudioSource!.Volume, 3);
        h.Run(after);
        Assert.Equal(Complete.MUSIC_LOW, sound.bgAudioSource.Volume, 3);
        h.UI.ShowUI(UI_TYPE.HOME);
        Assert.Equal(Complete.MUSIC_BACK, sound.bgAudioSource.Volume, 3);
    }

    /// <summary>
    /// The counterpart of leaving early: here the timer alone restores the volume, shortly after
    /// three seconds.
    /// </summary>
    [Fact]
    public void Staying_brings_the_music_back_up_after_three_seconds()
    {
        using var h = new MenuHarness();
        var sound = Sound();
        Show(h, 0, 9, false);
        h.Run(3.1f);
        Assert.Equal(Complete.MUSIC_BACK, sound.bgAudioSource!.Volume, 3);
    }

    /// <summary>
    /// A skip must give the same end state as the full show: final labels and bar, two stars
    /// resting in place at full size, the buttons at full scale and no coins in flight.
    /// </summary>
    [Fact]
    public void A_click_during_the_show_lands_everything_and_offers_the_buttons()
    {
        using var h = new MenuHarness();
        var c = Show(h, 0, 9, false);
        h.Run(0.6f);
        Assert.True(h.TouchMasked);
        h.Host.Click(new Vector2(540, 960));
        Assert.False(h.TouchMasked);
        Assert.Equal(UI_TYPE.COMPLETE, h.Stack[^1]);
        Assert.Equal("10", c.goldCountTx.Value);
        Assert.Equal("2/3", c.progressTx.Value);
        Assert.Equal(2 / 3f * Complete.BAR_WIDTH, c.progressRTrans.SizeDelta.X, 1);
        for (int i = 0; i < 3; i++)
        {
            var star = c.starObjArr[i].Find("Img_Star")!;
            Assert.Equal(i < 2, star.ActiveSelf);
            if (i < 2) Assert.Equal((Vector2.Zero, Vector2.One), (star.LocalPosition, star.LocalScale));
        }
        Assert.Equal(Vector2.One, c.nextPuzzleObj.LocalScale);
        Assert.Equal(Vector2.One, c.ChooseDiffRTrans.LocalScale);
        Assert.DoesNotContain(c.sceneryRTrans.Find("Img_Block")!.Children, n => n.Name == UIUtil.COIN_NAME);
        // Nothing of the show comes back later: the counter stays at the stored total.
        h.Run(4f);
        Assert.Equal("10", c.goldCountTx.Value);
        Assert.Equal("2/3", c.progressTx.Value);
        Assert.Equal(UI_TYPE.COMPLETE, h.Stack[^1]);
    }

    /// <summary>
    /// A click at time zero is ignored, so the tap that placed the last piece cannot skip the show;
    /// half a second later the same click works. The total is 1 + 3 = 4 stars because they were
    /// stored before the animation.
    /// </summary>
    [Fact]
    public void A_click_right_after_the_last_drop_does_not_skip_and_with_the_chest_reached_a_skip_goes_home()
    {
        using var h = new MenuHarness();
        h.Data.SetRes(ResType.Star, 1);
        var c = Show(h, 0, 16, false);
        h.Host.Click(new Vector2(540, 960));
        Assert.True(h.TouchMasked);
        h.Run(0.5f);
        h.Host.Click(new Vector2(540, 960));
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GIFT }, h.Stack);
        Assert.Equal(4, h.Data.GetRes(ResType.Star));
    }

    /// <summary>
    /// The search starts after the finished level, passes over levels with stars and wraps round
    /// inside the chapter: finishing 3 with 1 and 2 done offers 0. If the others all have stars the
    /// result is -1 and the button is hidden.
    /// </summary>
    [Theory]
    // finished level, levels of chapter 0 with stars, next level offered (−1: none)
    [InlineData(0, new int[0], 1)]
    [InlineData(0, new[] { 1 }, 2)]
    [InlineData(3, new[] { 1, 2 }, 0)]
    [InlineData(2, new[] { 0, 1, 3 }, -1)]
    [InlineData(4, new int[0], 5)]
    public void Next_level_is_the_next_unfinished_one_of_the_chapter(int finished, int[] withStars, int next)
    {
        using var h = new MenuHarness();
        foreach (int id in withStars) h.Data.SetLevelStar(id, 1);
        if (finished >= 4) h.Data.SetChapterGift(1, true);
        var c = Show(h, finished, 9, false);
        Assert.Equal(next, c.m_NextLevel);
        Assert.Equal(next >= 0, c.ChooseDiffRTrans.Find("Btn_NextLevel")!.ActiveSelf);
        if (next < 0) return;
        // Let the show run out before using the button, as a player could not reach it under the
        // touch mask.
        h.Run(6f);
        c.OnClickNextLevel();
        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
        Assert.Equal(next, h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).m_LevelId);
    }
}
