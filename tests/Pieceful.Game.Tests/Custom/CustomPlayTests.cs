using Pieceful.Engine;
using Pieceful.Game.Tests.Play.Screen;
using SkiaSharp;

namespace Pieceful.Game.Tests.Custom;

/// <summary>The play screen's custom path: the picture from the data folder, the saved game under "XXCustom", the pack-style completion.</summary>
public sealed class CustomPlayTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("pieceful-customplay-").FullName;
    private readonly string m_SavedData = Pub_Util.PersistentDataPath;
    private readonly PlayHarness h = new();
    private readonly Node m_Loader;

    public CustomPlayTests()
    {
        Pub_Util.PersistentDataPath = m_Dir;
        Pub_Util.CreateLocalFolders();
        m_Loader = h.Host.Scene.AddRoot(Node.CreateDetached(GameBoot.IMAGE_LOADER));
        m_Loader.AddComponent<AsyncPackDownload>();
        using var bmp = new SKBitmap(512, 512);
        bmp.Erase(new SKColor(200, 60, 40));
        using var data = bmp.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(Pub_Util.GetCustomImagePath(5), data.ToArray());
        PlayerData._Instance.AddCustomPuzzleRecord(5);
        PlayerData._Instance.SetCustomPuzzleInfo(5, 9, false, "Brick", false);
    }

    public void Dispose()
    {
        m_Loader.Destroy();
        Pub_Util.PersistentDataPath = m_SavedData;
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    private Game Open()
    {
        UIManage._Instance.ShowUI(UI_TYPE.GAME, CustomPuzzles.GameArgs(5));
        var game = (Game)UIManage._Instance.GetUI(UI_TYPE.GAME);
        var end = DateTime.UtcNow.AddSeconds(10);
        // The picture is read from disk on a worker: the game deals once it is in and the wait ends.
        while (!(game.IsDealt && !h.Root.maskLoadingObj.ActiveSelf) && DateTime.UtcNow < end) { h.Host.Step(); Thread.Sleep(1); }
        Assert.True(game.IsDealt);
        h.Host.RunSeconds(1.2f);
        h.Game = game;
        return game;
    }

    [Fact]
    public void A_custom_puzzle_plays_its_own_picture_saves_under_its_id_and_ends_on_the_pack_completion()
    {
        var game = Open();
        Assert.True(game.IsCustom);
        Assert.Equal(9, h.AllPieces().Count());
        var piece = h.VisibleTrayPiece();
        h.Carry(piece, h.TargetOnScreen(piece));
        Assert.True(piece.IsComplete());
        var cell = (piece.GetR(), piece.GetL());

        h.TapButton("TopBar/Btn_Back");
        Assert.NotNull(PlayerData._Instance.GetLevelRecord(5, PlayerData.CUSTOM_PACK_ID));
        Assert.Null(PlayerData._Instance.GetLevelRecord(5, ""));
        // A custom game is no pack picture: it is not listed among the pack games in progress.
        Assert.True(PlayerData._Instance.GetPackLevelRecordSign() is null or { infoList.Count: 0 });

        // Pieces are pooled across games: the cell, not the object, is what comes back.
        game = Open();
        Assert.Equal(new[] { cell }, h.AllPieces().Where(p => p.IsComplete()).Select(p => (p.GetR(), p.GetL())).ToArray());
        foreach (var p in h.AllPieces().Where(p => !p.IsComplete()).ToList())
        {
            h.ShowInTray(p);
            h.Carry(p, h.TargetOnScreen(p));
        }
        h.Host.RunSeconds(1.5f);
        Assert.Equal(new object[] { 5, 9, false, -1, true }, h.PackComplete.Opened.Single()!);
    }
}
