/*
 * Checks what the loading step reads and what it leaves for later: piece atlases belong to a
 * running game, while the renderer is warmed during the title. The tests start the game through
 * BootHarness and look at the shared GameConfig grids and the shared piece material, which outlive
 * a single game and must therefore be cleared when it is left.
 */
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Startup;

public class GameLoadTests
{
    [Fact]
    public void The_load_reads_no_piece_atlas_and_a_game_left_lets_go_of_its_own()
    {
        // A saved 9-piece game: even the grid the player is about to reopen is read only when it opens.
        var store = new CountingStore();
        using (var first = new BootHarness(store: store).Open())
        {
            first.OpenGame(0, 9, false);
            first.Host.Scene.NotifyPause(true);
        }
        using (new BootHarness(store: store).Open())
            Assert.All(GameConfig._Instance.pCigList, cfg => Assert.Null(cfg.imgTex));

        using var h = new BootHarness(store: store);
        var game = h.OpenGame(0, 9, false);
        var grid = GameConfig._Instance.GetPuzzleConfg(9)!;
        // Kept in a local, because leaving the game clears the grid's field and the texture could
        // not be checked afterwards.
        var atlas = grid.imgTex;
        Assert.NotNull(atlas);
        Assert.NotEmpty(game.PieceMap);
        game.Back();
        Assert.True(atlas!.IsDestroyed);
        Assert.Equal(UI_TYPE.HOME, h.Stack[^1]);
        Assert.Null(grid.imgTex);
        Assert.Null(grid.imgHightTex);
        // The material is shared by the pieces, so it must drop its textures too or it would still
        // point at the destroyed atlas.
        Assert.Null(Item_PuzzleBlock.PieceMaterial.GetTexture("_BlockHighLightTex"));
        Assert.Null(Item_PuzzleBlock.PieceMaterial.GetTexture("_BlockTex"));

        // The next game of the grid reads them again.
        var again = PlayLauncher.Open(1, 9, false);
        // Dealing waits for work done off the frame, so the wait is bounded by wall time.
        Assert.True(h.RunUntilInTime(() => again.IsDealt), "the second game was not dealt");
        Assert.NotNull(grid.imgTex);
        Assert.False(grid.imgTex!.IsDestroyed);
        Assert.Same(grid.imgHightTex, Item_PuzzleBlock.PieceMaterial.GetTexture("_BlockHighLightTex"));
    }

    /// <summary>
    /// Draws nothing and only counts calls, which shows when the load warms the backend.
    /// </summary>
    private sealed class CountingRenderer : Pieceful.Engine.Rendering.IRenderer
    {
        public int Frames, Warms;
        public void Render(Pieceful.Engine.Rendering.DrawList list) => Frames++;
        public void Warm() => Warms++;
    }

    [Fact]
    public void The_load_warms_the_backend_once_while_the_title_shows()
    {
        using var h = new BootHarness();
        var renderer = new CountingRenderer();
        // Put in place before Open, so the load finds this renderer from its first frame.
        h.Host.Scene.Renderer = renderer;
        h.Open();
        Assert.Equal(1, renderer.Warms);
        // More than one drawn frame shows that the title kept being drawn during the load.
        Assert.True(renderer.Frames > 1);
    }

    [Fact]
    public void The_first_chapter_icons_are_those_of_topic_zero()
    {
        TestGame.Reset();
        // In the small test config topic 0 holds levels 0 to 2.
        Assert.Equal(new[] { 0, 1, 2 }, GameLoad.FirstChapterLevels(GameConfig._Instance));
    }
}
