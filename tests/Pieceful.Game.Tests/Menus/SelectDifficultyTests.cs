/*
 * Exercises the difficulty screen and its carousel in a headless menu harness. Open puts the
 * screen above HOME, and a test then reads the carousel's entries, selected index and content
 * position, or drives it by click, drag, key or wheel. A single argument opens a built-in level; a
 * second one switches to a pack picture. What Play hands on is read from the harness's list of
 * shown games, where the second value is the chosen count. Motion takes simulated time, so a test
 * has to run the harness before it checks a resting position.
 */
using System.Numerics;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Menus;

public class SelectDifficultyTests
{
    /// <summary>
    /// HOME goes up first so that the stack has a screen beneath this one. The missing-picture test
    /// shows its screens by hand instead, because there the screen does not stay open to be
    /// fetched.
    /// </summary>
    private static SelectDifficulty Open(MenuHarness h, params object[] args)
    {
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, args.ToList());
        return h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
    }

    /// <summary>
    /// Reads the text drawn on the entries, in list order, which is why expected counts are written
    /// as strings.
    /// </summary>
    private static string[] Counts(SelectDifficulty s) =>
        s.selectDiffScroScript.m_LevelDiffItemList.Select(i => i.diffCountTx.Value).ToArray();

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 4 }, 1)]
    [InlineData(new[] { 4, 9 }, 2)]
    [InlineData(new[] { 9 }, 0)]
    [InlineData(new[] { 4, 9, 16, 25 }, 0)]
    public void Opens_on_the_first_count_not_finished_yet(int[] finished, int selected)
    {
        using var h = new MenuHarness();
        // Records must exist before the screen opens, since the starting selection is read
        // straight afterwards. With 4 and 9 finished the first open count is 16, index 2; with
        // only 9 finished, 4 is still open, index 0; with all four finished nothing is left and
        // the first entry is taken again.
        foreach (var d in finished) h.Data.SetLevelClearanceRecord(1, d, true, false, "");
        var s = Open(h, 1);
        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
        Assert.Equal(new[] { "4", "9", "16", "25" }, Counts(s));
        Assert.Equal(selected, s.selectDiffScroScript.GetSelectIndex());
        Assert.Equal(new[] { 4, 9, 16, 25 }[selected], s.selectDiffScroScript.GetSelectBlockCount());
        // The selected entry is drawn largest, its neighbours shrink towards 0.7.
        var scales = s.selectDiffScroScript.m_LevelDiffItemList.Select(i => i.GetScale()).ToList();
        // IndexOf finds the first maximum, so an earlier entry drawn equally large would fail
        // here.
        Assert.Equal(selected, scales.IndexOf(scales.Max()));
        Assert.All(scales, v => Assert.InRange(v, 0.7f, 1f));
    }

    [Theory]
    [InlineData(false, false, false, "10")]
    [InlineData(true, false, false, "20")]
    [InlineData(true, false, true, "10")]
    [InlineData(true, true, true, "20")]
    public void Rotation_doubles_the_gold_unless_only_the_plain_clearance_is_recorded(bool rotate, bool rotatedDone, bool plainDone, string gold)
    {
        // The rule is tested alone with a base of 10, then through the screen with 15. With
        // rotation on, 10 pays 20 while nothing is recorded, falls to 10 once only the plain
        // clearance exists, and is 20 again when both do.
        Assert.Equal(gold, SelectDifficulty.RewardText("10", rotate, rotatedDone, plainDone));
        using var h = new MenuHarness();
        // Level 4's topic offers 9/16/36 paying 10/15/25; open on 16 by finishing 9.
        h.Data.SetLevelClearanceRecord(4, 9, true, false, "");
        if (plainDone) h.Data.SetLevelClearanceRecord(4, 16, true, false, "");
        if (rotatedDone) h.Data.SetLevelClearanceRecord(4, 16, true, true, "");
        var s = Open(h, 4);
        // Fills the carousel from an explicit counts string, so index 1 is certain to be 16. The
        // selection and rotation are set after it, and UpdateResUI comes last because the label
        // and the tick are read from its result.
        s.selectDiffScroScript.Init("9/16/36", 4, -1, false);
        s.selectDiffScroScript.m_SelectIndex = 1;
        if (rotate) s.OnClickRotate();
        s.UpdateResUI(false);
        var expected = SelectDifficulty.RewardText("15", rotate, rotatedDone, plainDone);
        Assert.Equal("+ " + expected, s.goldCountTx.Value);
        // The tick follows the current mode: with rotation on and only the plain clearance
        // recorded it stays hidden.
        Assert.Equal(rotate ? rotatedDone : plainDone, h.Find("Canvas/UI/SelectDifficulty/RewardPanel/Img_Ok").ActiveSelf);
    }

    [Fact]
    public void Packs_and_custom_puzzles_offer_eight_counts_and_built_in_levels_their_topics()
    {
        using var h = new MenuHarness();
        var s = Open(h, 0, 0);
        Assert.Equal(new[] { "4", "9", "16", "36", "64", "144", "225", "400" }, Counts(s));
        Assert.All(s.selectDiffScroScript.m_LevelDiffItemList, i => Assert.False(i.StarPanelRTrans.ActiveSelf));
        // The same harness reopens the screen without a pack argument, so the entries must be
        // replaced: eight counts shrink to three, and the stars hidden above appear.
        s = Open(h, 6);
        Assert.Equal(new[] { "16", "36", "64" }, Counts(s));
        // Built-in entries show one, two, then three stars.
        Assert.Equal(new[] { 1, 2, 3 }, s.selectDiffScroScript.m_LevelDiffItemList
            .Select(i => Enumerable.Range(1, 3).Count(k => i.StarPanelRTrans.Find("Img_star" + k)!.ActiveSelf)).ToArray());
    }

    [Fact]
    public void A_video_picture_plays_after_the_video_and_remembers_it()
    {
        using var h = new MenuHarness();
        // Picture 1 of pack 0 is the one behind a video; its lock record is later looked up under
        // the pack's id and the same 1.
        var s = Open(h, 1, 0);
        Assert.True(s.m_IsAds);
        Assert.True(s.playBtnRTrans.Find("Img_Ads")!.ActiveSelf);
        Assert.Equal("Watch an Ad to play!", s.playBtnRTrans.Find("Tx_Tip")!.GetComponent<Text>()!.Value);
        Assert.Equal(new Vector2(48, 18), s.playBtnRTrans.Find("Tx_Play")!.AnchoredPosition);
        // The host call is logged by opening the screen alone, before any click on Play.
        Assert.Contains((VelqaCode.AD_V_BTN_SHOW, "on_unlock_pic"), h.HostCalls);

        // In the test build the video counts as watched at once.
        GameConfig._Instance.gameState = GameState.TEST;
        // The state has to be TEST before this click; the refused-video test leaves it unset and
        // gets no game.
        s.OnClickPlay();
        Assert.True(h.Data.GetPackSubLockRecord("p_cats", 1));
        // Single also proves that one click starts the game just once.
        var args = Assert.Single(h.Game.Shown)!;
        Assert.Equal(new object[] { 1, 4, false, 0, false }, args.ToArray());

        // With the record set the picture is free.
        s = Open(h, 1, 0);
        Assert.False(s.m_IsAds);
        Assert.False(s.playBtnRTrans.Find("Img_Ads")!.ActiveSelf);
        Assert.Equal(new Vector2(0, 18), s.playBtnRTrans.Find("Tx_Play")!.AnchoredPosition);
    }

    [Fact]
    public void A_refused_video_keeps_the_gate()
    {
        using var h = new MenuHarness();
        var s = Open(h, 1, 0);
        s.OnClickPlay();
        // Six simulated seconds give a late video result time to arrive before the test concludes
        // that nothing was started or recorded.
        h.Run(6f);
        Assert.Empty(h.Game.Shown);
        Assert.True(s.m_IsAds);
        Assert.False(h.Data.GetPackSubLockRecord("p_cats", 1));
    }

    [Fact]
    public void A_missing_built_in_picture_goes_home_and_a_missing_pack_picture_closes_the_screen()
    {
        using var h = new MenuHarness(picturesArrive: false);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { 1 });
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        // Starts from the stack the first case left, so HOME alone is both the state before this
        // call and the one expected after it.
        h.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { 0, 0 });
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
    }

    [Fact]
    public void Tapping_the_selected_entry_glides_it_back_and_a_drag_past_the_end_does_not_snap()
    {
        using var h = new MenuHarness();
        var s = Open(h, 0);
        var list = s.selectDiffScroScript;
        var content = list.contentRTrans;
        // Entries lie about 212 units apart, so a shift of 60 is less than half a step and the
        // first entry stays selected once UpdateAllItemUI has recomputed it from the position.
        content.AnchoredPosition = new Vector2(-60, 0);
        list.UpdateAllItemUI();
        Assert.Equal(0, list.GetSelectIndex());
        list.m_LevelDiffItemList[0].OnClickItem();
        h.Run(0.4f);
        // The first entry's glide target (0.9) lies a hair past the left end; the spring settles it at 0.
        Assert.InRange(content.AnchoredPosition.X, -0.5f, 0.9f);

        // Tapping the third count glides it to the centre and selects it.
        list.m_LevelDiffItemList[2].OnClickItem();
        h.Run(0.4f);
        Assert.Equal(2, list.GetSelectIndex());
        Assert.Equal(-0.1f - Scroll_SelectDiff.GetXByIndex(2), content.AnchoredPosition.X, 2);

        // Beyond the left end the list is left to the scroll view's spring.
        list.m_IsMoveing = true;
        content.AnchoredPosition = new Vector2(40, 0);
        list.m_ContentX = 40;
        h.Host.Step(5);
        Assert.False(list.m_IsMoveing);
        Assert.False(Pieceful.Engine.Motion.Tweens.IsTweening(content));
    }

    [Fact]
    public void A_slow_release_in_between_snaps_to_the_selection()
    {
        using var h = new MenuHarness();
        var s = Open(h, 0);
        var list = s.selectDiffScroScript;
        var content = list.contentRTrans;
        // Leaves the content 30 units short of the second entry's centre, near enough to select it
        // but visibly off the line.
        content.AnchoredPosition = new Vector2(-Scroll_SelectDiff.GetXByIndex(1) + 30, 0);
        // Each pass rescales from the scales before it: three passes settle.
        for (int i = 0; i < 3; i++) list.UpdateAllItemUI();
        Assert.Equal(1, list.GetSelectIndex());
        // The same resting state as past the left end, but within range, so here the list must
        // glide to the centre of entry 1.
        list.m_IsMoveing = true;
        list.m_ContentX = content.AnchoredPosition.X;
        h.Run(0.5f);
        Assert.False(list.m_IsMoveing);
        Assert.Equal(-0.1f - Scroll_SelectDiff.GetXByIndex(1), content.AnchoredPosition.X, 2);
    }

    private const string VIEW = "Canvas/UI/SelectDifficulty/Carousel/Scroll_SelectDiff";

    /// <summary>Drags the carousel through the pointer path a player uses, then lets it settle.</summary>
    private static void DragCarousel(MenuHarness h, float units, float seconds = 2f)
    {
        var from = h.Host.CenterOf(VIEW);
        // The distance is given in carousel units and the pointer moves in window pixels, so the
        // view's scale converts it: -848 units at a scale of 0.5 would be -424 pixels. That way
        // the same number of entries passes in each window size.
        float scale = h.Find(VIEW).LossyScale.X;
        h.Host.Drag(from, from + new Vector2(units * scale, 0), seconds);
        h.Run(1.5f);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void A_drag_on_the_carousel_changes_the_count_and_Play_starts_it(int width, int height)
    {
        using var h = new MenuHarness(width, height);
        var s = Open(h, 0, 0);
        var list = s.selectDiffScroScript;
        Assert.Equal(0, list.GetSelectIndex());
        // Four entries to the left: 4, 9, 16, 36, then 64 on the centre line.
        DragCarousel(h, -4 * 212f);
        Assert.Equal(4, list.GetSelectIndex());
        Assert.Equal(64, list.GetSelectBlockCount());
        Assert.Equal(-0.1f - Scroll_SelectDiff.GetXByIndex(4), list.contentRTrans.AnchoredPosition.X, 1);
        s.OnClickPlay();
        Assert.Equal(64, (int)Assert.Single(h.Game.Shown)![1]);
    }

    [Fact]
    public void Arrow_keys_step_the_counts_and_enter_plays_the_selected_one()
    {
        using var h = new MenuHarness();
        var s = Open(h, 0, 0);
        var list = s.selectDiffScroScript;
        h.Run(0.2f);
        // Three steps right and one left lead from index 0 to 3 and back to 2, the count 16 that
        // Enter must start.
        for (int i = 0; i < 3; i++)
        {
            h.Host.PressKey(Pieceful.Engine.Key.Right);
            h.Run(0.1f);
        }
        h.Host.PressKey(Pieceful.Engine.Key.Left);
        h.Run(0.5f);
        Assert.Equal(2, list.GetSelectIndex());
        h.Host.PressKey(Pieceful.Engine.Key.Enter);
        Assert.Equal(16, (int)Assert.Single(h.Game.Shown)![1]);
    }

    [Fact]
    public void The_wheel_steps_the_carousel()
    {
        using var h = new MenuHarness();
        var s = Open(h, 0, 0);
        var list = s.selectDiffScroScript;
        var at = h.Host.CenterOf(VIEW);
        h.Host.Wheel(at, -1);
        h.Run(1.5f);
        // How far one notch travels is left open; only the direction is fixed, and that the list
        // comes to rest centred on an entry.
        Assert.True(list.GetSelectIndex() > 0, "the wheel moved the selection");
        int after = list.GetSelectIndex();
        Assert.Equal(-0.1f - Scroll_SelectDiff.GetXByIndex(after), list.contentRTrans.AnchoredPosition.X, 1);
        h.Host.Wheel(at, 1);
        h.Run(1.5f);
        Assert.True(list.GetSelectIndex() < after);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(249.5f, 0.7f, 0.7006f)]
    [InlineData(500f, 0.7f, 0.4f)]
    [InlineData(2000f, 0.7f, 0.4f)]
    public void Entries_shrink_and_fade_with_their_distance(float distance, float scale, float alpha)
    {
        // The expected values fit a linear fade down to 0.4 at distance 500: 1 - 0.6 × 249.5 / 500
        // = 0.7006. The scale has already reached its floor of 0.7 by then, and 2000 shows that
        // neither falls further.
        var (s, a) = Item_LevelDifficulty.ScaleAndAlpha(distance);
        Assert.Equal(scale, s, 3);
        Assert.Equal(alpha, a, 3);
    }
}
