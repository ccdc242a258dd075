using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Startup;

public class GameLoadTests
{
    [Theory]
    [InlineData(-1, 0, new[] { 4 })]       // a new player: the first chapter's smallest grid
    [InlineData(1, 16, new[] { 16, 4 })]   // the unfinished recent game's grid comes first
    [InlineData(1, 4, new[] { 4 })]
    [InlineData(2, 0, new[] { 4 })]        // recent level without a saved game
    [InlineData(1, 5, new[] { 4 })]        // a saved game of a grid that does not exist
    public void The_load_warms_the_grids_the_player_is_about_to_use(int recent, int savedCount, int[] expected)
    {
        TestGame.Reset();
        var data = PlayerData._Instance;
        data.SetRes(ResType.GameRecent, recent);
        if (savedCount > 0)
            data.SetLevelRecord(recent, "{\"levelId\":" + recent + ",\"difficulty\":" + savedCount + "}", "");

        Assert.Equal(expected, GameLoad.WarmGrids(GameConfig._Instance, data));
    }

    [Fact]
    public void The_first_chapter_icons_are_those_of_topic_zero()
    {
        TestGame.Reset();
        Assert.Equal(new[] { 0, 1, 2 }, GameLoad.FirstChapterLevels(GameConfig._Instance));
    }
}
