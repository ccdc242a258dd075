/*
 * Opens a puzzle through BootHarness, sends the scene a pause and counts the store writes under
 * the level's record key, once with a popup on top and once after completion.
 */
using Pieceful.Game.Tests.Startup;

namespace Pieceful.Game.Tests.Play.Screen;

/// <summary>Going to the background (or closing the window) while a puzzle is open.</summary>
public class BackgroundSaveTests
{
    private const string RECORD = "LevelRecord&0";

    [Theory]
    [InlineData(UI_TYPE.TRAY_SETTING)]
    [InlineData(UI_TYPE.FREE_HINT)]
    [InlineData(UI_TYPE.STORE)]
    public void A_puzzle_under_a_popup_is_saved(UI_TYPE popup)
    {
        using var h = new BootHarness();
        h.OpenGame(0, 9, false);
        h.UI.ShowUI(popup, null);
        h.Host.Step();
        Assert.Equal(popup, h.Stack[^1]);

        h.Host.Scene.NotifyPause(true);

        // GetValueOrDefault reads 0 for a key that was not written, so a missing save and a double
        // save both fail here.
        Assert.Equal(1, h.Store.Writes.GetValueOrDefault(RECORD));
        Assert.Equal(9, h.Data.GetLevelRecord(0, "")!.difficulty);
    }

    [Fact]
    public void A_finished_puzzle_under_its_completion_screen_is_not_saved_again()
    {
        using var h = new BootHarness();
        var game = h.OpenGame(0, 4, false);
        foreach (var p in game.PieceMap) p.PuzzleComplete(false);
        game.Board.Complete();
        Assert.True(h.RunUntil(() => h.Stack[^1] == UI_TYPE.COMPLETE));
        // Taken once the completion screen is up, so writes made by finishing the puzzle are not
        // counted against the pause.
        int writes = h.Store.Writes.GetValueOrDefault(RECORD);

        h.Host.Scene.NotifyPause(true);

        Assert.Equal(writes, h.Store.Writes.GetValueOrDefault(RECORD));
        Assert.Null(h.Data.GetLevelRecord(0, ""));
    }
}
