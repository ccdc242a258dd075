/*
 * Runs the pack screens against a local HTTP server and checks what the player would see: tiles,
 * spinners, the screen stack and the texts. Each test starts a StaticContentServer, gives its
 * BaseUrl to a PackHarness, then alternates taps with RunUntil, which waits for a condition for at
 * most PATIENCE. The server is declared before the harness, so it is disposed after it and
 * outlives the client. Failures are set up on the server side by starting it down, marking a path
 * missing or stalling it, and CountOf shows how often a path was really requested.
 */
using Pieceful.Engine.Hosting;

namespace Pieceful.Game.Tests.Packs;

/// <summary>
/// The shipped packs served over real HTTP from the generated content tree on 127.0.0.1: icons,
/// a pack's pictures, a game and its completion; and a server that is down, misses a file, or stalls.
/// </summary>
public class PackServerTests
{
    /// <summary>Real seconds a loopback answer may take at the most before a test gives up.</summary>
    private const double PATIENCE = 20;

    /// <summary>
    /// Settled means only that no spinner is showing, so a tile whose download failed counts as
    /// well; m_IsInit tells success apart. An empty list also passes.
    /// </summary>
    private static bool AllSettled(IEnumerable<Item_Categories> tiles) => tiles.All(t => !t.circleObj.ActiveSelf);

    /// <summary>
    /// Reads the tile components from the list's nodes at each call, in list order, so a wait
    /// condition that calls it sees the current nodes.
    /// </summary>
    private static List<Item_Categories> Tiles(Scroll_Categories list) =>
        list.m_ScroItemList.Select(n => n.GetComponent<Item_Categories>()!).ToList();

    [Fact]
    public void The_packs_tab_brings_every_pack_icon_from_the_server()
    {
        using var server = new StaticContentServer(PackHarness.ContentTree);
        using var p = new PackHarness(server.BaseUrl, generatedConfig: true);
        var list = p.ShowPacks();
        Assert.Equal(6, list.m_ItemInfoList.Count);
        Assert.True(p.RunUntil(() => Tiles(list).All(t => t.m_IsInit), PATIENCE));
        Assert.Equal(new[] { "Autumn", "Aurora", "Tropics", "Kaleidoscope", "Blossom", "Balloons" },
            Enumerable.Range(0, 6).Select(i => p.PackTile(i).nameTx.Value));
        // Exactly one request: a second would mean the same icon was downloaded twice, none that
        // it did not come from this server.
        Assert.Equal(1, server.CountOf("/Quarvel/Packs/Autumn/Icon/autumn_01.png"));
        // Decoded at the size they are drawn, not the file's 512.
        int side = Item_Level.IconSide(new System.Numerics.Vector2(1080, 1920));
        Assert.All(Tiles(list), t => Assert.InRange(t.iconImg.Texture!.Width, 1, side));
        // Downloaded once, then kept on disk for the next run.
        Assert.NotEmpty(Directory.GetFiles(Pub_Util.ImageCacheFolder));
    }

    [Fact]
    public void A_picture_from_the_server_into_a_game_and_its_completion_back_on_the_pack_screen()
    {
        using var server = new StaticContentServer(PackHarness.ContentTree);
        using var p = new PackHarness(server.BaseUrl, generatedConfig: true, realGame: true, width: 1280, height: 800);
        p.Data.SetGameSetting(ResType.IsGuide, true);
        p.ShowPacks();
        // The tile must be loaded before the tap, because a tap on an unloaded tile retries its
        // download instead of opening the pack.
        Assert.True(p.RunUntil(() => p.PackTile(0).m_IsInit, PATIENCE));
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
        Assert.Equal(("Autumn", "0 / 12"), (p.PackScreen.nameTx.Value, p.PackScreen.progressTx.Value));
        Assert.True(p.RunUntil(() => p.PictureTile(0).m_IsInit, PATIENCE));
        // The size limit is computed from the same 1280 x 800 given to the harness above.
        Assert.InRange(p.PictureTile(0).iconImg.Texture!.Width, 1, Item_Level.IconSide(new System.Numerics.Vector2(1280, 800)));

        p.H.Host.TapNode(PackHarness.PICTURE_LIST + "/Content/Picture_0");
        // A loading screen may still lie on top of the stack; then the entry below it must be the
        // difficulty screen.
        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, p.H.Stack[^1] == UI_TYPE.LOADING ? p.H.Stack[^2] : p.H.Stack[^1]);
        var diff = p.H.Screen<SelectDifficulty>(UI_TYPE.SELECT_DIFFICULTY);
        Assert.True(p.RunUntil(() => p.H.Stack[^1] == UI_TYPE.SELECT_DIFFICULTY, PATIENCE));
        Assert.Equal(4, diff.selectDiffScroScript.GetSelectBlockCount());
        Assert.Equal(1, server.CountOf("/Quarvel/Packs/Autumn/Image/autumn_01.jpg"));
        p.H.Host.TapNode("Canvas/UI/SelectDifficulty/Btn_Play");
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.CATEGORIES_DETAILS, UI_TYPE.GAME }, p.H.Stack);

        // The game takes the picture from the cache or the server; four hints lay the four pieces.
        var tip = Named(p.H.Find("Canvas/UI/Game"), "Btn_Tip");
        // The hint button becoming active in the hierarchy is the sign that the game can take
        // taps.
        Assert.True(p.RunUntil(() => tip.ActiveInHierarchy, PATIENCE));
        // Stops early once the game is no longer the top screen, so a spare tap cannot land on the
        // completion screen.
        for (int i = 0; i < 4 && p.H.Stack[^1] == UI_TYPE.GAME; i++)
        {
            p.H.Host.Tap(HeadlessHost.CenterOf(tip));
            p.H.Run(1.2f);
        }
        p.H.Run(1f);
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.CATEGORIES_DETAILS, UI_TYPE.PACK_LEVEL_COMPLETE }, p.H.Stack);
        var done = p.H.Screen<PackLevelComplete>(UI_TYPE.PACK_LEVEL_COMPLETE);
        Assert.Equal(5, done.m_GetGoldCount);
        p.H.Run(4f);
        Assert.Equal("5", done.goldCountTx.Value);
        p.H.Host.TapNode("Canvas/UI/PackLevelComplete/Btn_Home1");
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
        Assert.Equal("1 / 12", p.PackScreen.progressTx.Value);
        Assert.True(p.PictureTile(0).completeObj.ActiveSelf);
        Assert.True(p.PictureTile(0).unlockNewDiffAnimator.Enabled);
    }

    /// <summary>
    /// Depth-first search that starts with the node itself and returns the first match in child
    /// order. With no match it returns null despite the signature, and the caller fails on first
    /// use.
    /// </summary>
    private static Pieceful.Engine.Node Named(Pieceful.Engine.Node n, string name) =>
        n.Name == name ? n : n.Children.Select(c => Named(c, name)).FirstOrDefault(f => f != null)!;

    [Fact]
    public void With_the_server_down_spinners_end_on_placeholders_and_a_tap_after_it_comes_up_succeeds()
    {
        // Even when it starts down, the server has already picked its port, so BaseUrl is valid
        // now and Up later listens on that same address.
        using var server = new StaticContentServer(PackHarness.ContentTree, startUp: false);
        using var p = new PackHarness(server.BaseUrl, generatedConfig: true);
        var list = p.ShowPacks();
        Assert.True(p.RunUntil(() => AllSettled(Tiles(list)), PATIENCE));
        Assert.All(Tiles(list), t => Assert.False(t.m_IsInit));
        Assert.All(Tiles(list), t => Assert.True(t.Node.Find("Img_Frame/Img_Default")!.ActiveSelf));

        // A tap before the server is up tries again and fails again, quietly.
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        Assert.Equal(new[] { UI_TYPE.HOME }, p.H.Stack);
        // Waits for the failed retry to end, so the next tap starts a new download.
        Assert.True(p.RunUntil(() => !p.PackTile(0).circleObj.ActiveSelf, PATIENCE));

        server.Up();
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        Assert.True(p.PackTile(0).circleObj.ActiveSelf);
        Assert.True(p.RunUntil(() => p.PackTile(0).m_IsInit, PATIENCE));
        // Only the tapped tile loads again; its neighbour stays unloaded although the server is
        // now up.
        Assert.False(p.PackTile(1).m_IsInit);
        p.H.Host.TapNode(PackHarness.PACKS_LIST + "/Content/Pack_0");
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
    }

    [Fact]
    public void A_picture_the_server_does_not_have_keeps_its_placeholder_and_the_rest_arrive()
    {
        using var server = new StaticContentServer(PackHarness.ContentTree);
        // Set before the harness exists, so the very first request gets the 404. File names count
        // from 1 and tiles from 0: autumn_03 is tile 2.
        server.Missing("/Quarvel/Packs/Autumn/Icon/autumn_03.png");
        using var p = new PackHarness(server.BaseUrl, generatedConfig: true);
        p.ShowHome();
        p.H.UI.ShowUI(UI_TYPE.CATEGORIES_DETAILS, new List<object> { 0 });
        var grid = p.PackScreen.cDetailsScrollScript;
        var tiles = grid.m_ScroItemList.Select(n => n.GetComponent<Item_CategoriesDetails>()!).ToList();
        // Guards the checks below, which would pass on an empty list and need tile 2 to exist.
        Assert.True(tiles.Count >= 4);
        Assert.True(p.RunUntil(() => tiles.All(t => !t.circleObj.ActiveSelf), PATIENCE));
        Assert.False(p.PictureTile(2).m_IsInit);
        Assert.Null(p.PictureTile(2).iconImg.Texture);
        Assert.All(tiles.Where(t => t.m_LevelIndex != 2), t => Assert.True(t.m_IsInit));
        // The missing picture's tap retries and asks the server again, nothing opens.
        p.H.Host.TapNode(PackHarness.PICTURE_LIST + "/Content/Picture_2");
        Assert.Equal(UI_TYPE.CATEGORIES_DETAILS, p.H.Stack[^1]);
        // Two requests are the first load plus the retry. The server records them on its own
        // tasks, so the count is waited for, not read at once.
        Assert.True(p.RunUntil(() => server.CountOf("/Quarvel/Packs/Autumn/Icon/autumn_03.png") == 2, PATIENCE));
    }

    [Fact]
    public void A_stalling_server_ends_the_spinner_at_the_time_out_and_the_others_still_arrive()
    {
        using var server = new StaticContentServer(PackHarness.ContentTree);
        server.Stall("/Quarvel/Packs/Aurora/Icon/aurora_01.png");
        using var p = new PackHarness(server.BaseUrl, generatedConfig: true);
        // Must be set before the packs are shown, so it applies to their downloads; 1.5 seconds
        // also ends well within PATIENCE.
        p.Loader.downloadTimeout = TimeSpan.FromSeconds(1.5);
        var list = p.ShowPacks();
        // Six packs less the stalled one leaves five.
        Assert.True(p.RunUntil(() => Tiles(list).Count(t => t.m_IsInit) == 5, PATIENCE));
        // The spinner still turning here shows that the other five did not wait for the stalled
        // download to time out.
        Assert.True(p.PackTile(1).circleObj.ActiveSelf);
        Assert.True(p.RunUntil(() => !p.PackTile(1).circleObj.ActiveSelf, PATIENCE));
        Assert.False(p.PackTile(1).m_IsInit);
        Assert.Null(p.PackTile(1).iconImg.Texture);
    }
}
