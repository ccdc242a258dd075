/*
 * Walks level 0 from the chapter map to its reward screen and then opens the next chapter, using
 * the real play screen on a headless host. State is carried along: the star and gold won by the
 * puzzle count towards the chapter 1 threshold and the final total. Each stage needs the stack
 * left by the one before, so the steps can't be reordered.
 */
using Pieceful.Engine;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Menus;

/// <summary>The whole road of a chapter level as a player meets it, on the real screens.</summary>
public class ChapterRoadTests
{
    /// <summary>
    /// Depth-first search that tests the node itself first; it yields null when nothing matches,
    /// despite the non-null return type.
    /// </summary>
    private static Node Named(Node n, string name) =>
        n.Name == name ? n : n.Children.Select(c => Named(c, name)).FirstOrDefault(f => f != null)!;

    [Fact]
    public void First_level_at_four_pieces_to_the_reward_then_the_next_chapter_opens()
    {
        using var h = new MenuHarness(1280, 800, realGame: true);
        h.Data.SetGameSetting(ResType.IsGuide, true);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.Run(0.2f);
        var home = h.Screen<Home>(UI_TYPE.HOME);

        h.Host.TapNode("Canvas/UI/Home/Pages/Scroll_Chapter/Content/Level_0");
        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
        var diff = h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
        Assert.Equal(4, diff.selectDiffScroScript.GetSelectBlockCount());
        h.Host.TapNode("Canvas/UI/SelectDifficulty/Btn_Play");
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GAME }, h.Stack);

        // Four hints lay the four pieces; the play screen then opens the reward.
        var tip = Named(h.Find("Canvas/UI/Game"), "Btn_Tip");
        // Each tap is followed by 1.2 s of frames, so a piece can settle before the next hint.
        for (int i = 0; i < 4; i++)
        {
            h.Host.Tap(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(tip));
            h.Run(1.2f);
        }
        h.Run(1f);
        Assert.Equal(UI_TYPE.COMPLETE, h.Stack[^1]);
        var complete = h.Screen<Complete>(UI_TYPE.COMPLETE);
        // Difficulty 4 is the first entry of level row 1, which pairs it with 1 star and 5 gold.
        Assert.Equal((1, 5), (complete.m_GetStarCount, complete.m_GetGoldCount));
        h.Run(6f);
        Assert.Equal("5", complete.goldCountTx.Value);
        Assert.Equal(1, h.Data.GetLevelStar(0));

        h.Host.TapNode("Canvas/UI/Complete/Btn_Home");
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        Assert.Equal("1", home.starCountTx.Value);

        // Enough stars for chapter 1: it opens through the gift on the next showing.
        h.Data.AddRes(ResType.Star, 2, true);
        h.UI.ShowUI(UI_TYPE.HOME);
        Assert.Equal(UI_TYPE.GIFT, h.Stack[^1]);
        h.Run(1f);
        h.Host.TapNode("Canvas/PopUI/Gift/Panel/Btn_Claim");
        h.Run(5f);
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        Assert.True(Pub_Util.GetTopicState(1));
        // 5 gold from the puzzle plus the 40 in chapter 1's chest.
        Assert.Equal(45, h.Data.GetRes(ResType.Gold));
        Assert.False(h.TouchMasked);
    }
}
