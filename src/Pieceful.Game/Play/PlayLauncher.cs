namespace Pieceful.Game;

/// <summary>Opens the play screen straight away (the command line's play option and scripts).</summary>
public static class PlayLauncher
{
    /// <summary>
    /// Shows a game of a chapter level (packIndex −1) or of a pack picture, creating the play
    /// screen first when the scene does not have it yet. It opens above whatever is showing.
    /// </summary>
    public static Game Open(int level, int count, bool rotate, int packIndex = -1)
    {
        var ui = UIManage._Instance;
        if (GameConfig._Instance.GetPuzzleConfg(count) == null)
            throw new ArgumentException("There is no grid of " + count + " pieces.", nameof(count));
        if (ui.GetUIObj(UI_TYPE.GAME) == null) GameLayout.Create(ui);
        else if (ui.GetUIObj(UI_TYPE.TRAY_SETTING) == null) TraySetting.Create(ui);
        ui.ShowUI(UI_TYPE.GAME, new List<object> { level, count, rotate, packIndex, false });
        return (Game)ui.GetUI(UI_TYPE.GAME);
    }
}
