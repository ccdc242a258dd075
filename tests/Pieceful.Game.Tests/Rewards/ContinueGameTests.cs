/*
 * Checks the dialog that offers a saved puzzle, driving it through a MenuHarness that supplies the
 * screens, stored data and a record of what the game screen was shown with. A test stores a level
 * record where it matters, opens the dialog with an argument list and then presses replay,
 * continue or back. The list holds the record, then optionally a pack index, then optionally an
 * action; a missing index is expected to act as -1. Replay must lead through the difficulty screen
 * and erase the save only once play is pressed, while continue must pass the saved values on and
 * keep the save.
 */
using Pieceful.Game;
using Pieceful.Game.Tests.Menus;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game.Tests.Rewards;

public class ContinueGameTests
{
    /// <summary>
    /// Difficulty 9 and rotation on are the values that the continue branch expects to find again
    /// in the game screen's arguments.
    /// </summary>
    private static LevelRecord Record(int level) => new() { levelId = level, difficulty = 9, isRotate = true };

    [Theory]
    // args: record only / with pack 0 / with no pack and an action
    [InlineData(1, false, "", true, false)]
    [InlineData(3, false, "", true, true)]
    [InlineData(1, true, "p_cats", true, false)]
    [InlineData(2, false, "", false, false)]
    [InlineData(3, false, "", false, true)]
    [InlineData(0, true, "p_cats", false, false)]
    public void Continue_and_replay_use_the_record_and_its_pack(int level, bool fromPack, string packId, bool replay, bool withAction)
    {
        using var h = new MenuHarness();
        h.UI.ShowUI(UI_TYPE.HOME);
        // The save is filed under the pack's id, while the dialog is given the pack's index. The
        // pack cases therefore pass only if index 0 leads to "p_cats".
        h.Data.SetLevelRecord(level, GameJson.ToJson(Record(level)), packId);
        int actions = 0;
        var args = new List<object> { Record(level) };
        // Builds one of three shapes: record and 0, record with -1 and an action, or the record
        // alone. The action is the third entry, so -1 has to fill the pack's place when there is
        // no pack.
        if (fromPack) args.Add(0);
        else if (withAction) { args.Add(-1); args.Add((Action)(() => actions++)); }
        h.UI.ShowUI(UI_TYPE.CONTINUE_GAME, args);
        var dialog = h.Screen<ContinueGame>(UI_TYPE.CONTINUE_GAME);
        int pack = fromPack ? 0 : -1;

        if (replay)
        {
            dialog.OnClickReplay();
            Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
            var diff = h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
            Assert.Equal((level, pack), (diff.m_LevelId, diff.m_PackIndex));
            // Choosing is not starting: the saved game stays until a new game begins.
            Assert.NotNull(h.Data.GetLevelRecord(level, packId));
            GameConfig._Instance.gameState = GameState.TEST;
            diff.OnClickPlay();
            Assert.Null(h.Data.GetLevelRecord(level, packId));
            // A pack also has a sign listing its saved levels, and the level must be gone from
            // there too. A missing sign passes as well, because the null-conditional call then
            // yields null.
            if (fromPack) Assert.Null(h.Data.GetPackLevelRecordSign()?.infoList.FirstOrDefault(i => i.levelIndex == level));
            Assert.Equal(level, (int)Assert.Single(h.Game.Shown)![0]);
        }
        else
        {
            dialog.OnClickContinue();
            var shown = Assert.Single(h.Game.Shown)!;
            // The order is level, difficulty, rotation, pack index. For level 2 without a pack
            // that is 2, 9, true, -1.
            Assert.Equal(new object[] { level, 9, true, pack }, shown.ToArray());
            Assert.NotNull(h.Data.GetLevelRecord(level, packId));
        }
        // Three arguments occur just when an action was passed, and it must have run exactly once,
        // on the replay path (level 3, replay true) as well as on the continue path.
        Assert.Equal(args.Count == 3 ? 1 : 0, actions);
    }

    [Theory]
    [InlineData(0, 9, "0 / 9")]
    [InlineData(3, 9, "3 / 9")]
    [InlineData(400, 400, "400 / 400")]
    public void The_dialog_counts_the_pieces_placed(int placed, int total, string text)
    {
        using var h = new MenuHarness();
        h.UI.ShowUI(UI_TYPE.HOME);
        var record = new LevelRecord { levelId = 1, difficulty = total };
        // Lays the ids out in rows of 20 so that no two are equal: piece 23 becomes (3, 1), and
        // 400 pieces fill 20 rows.
        for (int i = 0; i < placed; i++) record.completeIds.Add(new Vector2Int(i % 20, i / 20));
        h.UI.ShowUI(UI_TYPE.CONTINUE_GAME, new List<object> { record });
        Assert.Equal(text, h.Find("Canvas/PopUI/ContinueGame/Img_Bg/Progress/Tx_Placed").GetComponent<Pieceful.Engine.UI.Text>()!.Value);
        var fill = h.Find("Canvas/PopUI/ContinueGame/Img_Bg/Progress/Img_Track/Img_Fill");
        Assert.Equal(placed > 0, fill.ActiveSelf);
        // The full track is 400 wide, so 3 of 9 gives about 133.3, compared to one decimal place.
        // With nothing placed the fill is also switched off, as checked above.
        Assert.Equal(400f * placed / total, fill.SizeDelta.X, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_again_then_back_keeps_the_saved_game(bool fromPack)
    {
        using var h = new MenuHarness();
        string packId = fromPack ? "p_cats" : "";
        h.UI.ShowUI(UI_TYPE.HOME);
        h.Data.SetLevelRecord(0, GameJson.ToJson(Record(0)), packId);
        h.UI.ShowUI(UI_TYPE.CONTINUE_GAME, fromPack ? new List<object> { Record(0), 0 } : new List<object> { Record(0) });
        h.Screen<ContinueGame>(UI_TYPE.CONTINUE_GAME).OnClickReplay();
        h.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY).Back();
        Assert.NotEqual(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
        Assert.NotNull(h.Data.GetLevelRecord(0, packId));
        // Nothing may have reached the game screen, since play was never pressed.
        Assert.Empty(h.Game.Shown);
    }

    [Fact]
    public void The_back_key_closes_without_running_the_action()
    {
        using var h = new MenuHarness();
        h.UI.ShowUI(UI_TYPE.HOME);
        int actions = 0;
        // The action sits in third place, as in a normal call, so a count of 0 shows that Back
        // skipped it and not that it was missing.
        h.UI.ShowUI(UI_TYPE.CONTINUE_GAME, new List<object> { Record(1), -1, (Action)(() => actions++) });
        h.Screen<ContinueGame>(UI_TYPE.CONTINUE_GAME).Back();
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        Assert.Equal(0, actions);
    }
}
