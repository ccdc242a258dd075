using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// What the custom puzzle screens share: the screens' registration, the custom argument lists,
/// the removal of a puzzle's local records and files.
/// </summary>
public static class CustomPuzzles
{
    /// <summary>The longest name the success screen takes.</summary>
    public const int NAME_LIMIT = 40;

    /// <summary>Adds the custom puzzle screens and hands the my-puzzles tab its custom puzzles page.</summary>
    public static void Register(UIManage ui)
    {
        if (ui.GetUIObj(UI_TYPE.CREATE_COSTOM_SUCCESS) == null) ui.AddScreen<CreateCostomSuccess>(UI_TYPE.CREATE_COSTOM_SUCCESS);
        if (ui.GetUIObj(UI_TYPE.CUSTOM_PUZZLE_MENU) == null) ui.AddScreen<CustomPuzzleMenu>(UI_TYPE.CUSTOM_PUZZLE_MENU);
        if (ui.GetUIObj(UI_TYPE.DELECT_CUSTOM_PUZZLE) == null) ui.AddScreen<DelectCustomPuzzle>(UI_TYPE.DELECT_CUSTOM_PUZZLE);
        MyPuzzle.CustomPageBuilder ??= Custom.BuildPage;
    }

    /// <summary>Whether sharing can go anywhere: the puzzle is on the cloud store, or the upload screen exists.</summary>
    public static bool CanShare(int id)
    {
        var info = PlayerData._Instance.GetCustomPuzzleInfo(id);
        return info is { isUpload: true } || UIManage._Instance.GetUIObj(UI_TYPE.UPLOAD_FILE_TOS3) != null;
    }

    /// <summary>The play screen's list for a custom puzzle: [id, pieces, rotation, no pack, custom].</summary>
    public static List<object> GameArgs(int id)
    {
        var info = PlayerData._Instance.GetCustomPuzzleInfo(id);
        return new List<object> { id, info?.difficulty ?? 0, info?.isRotate ?? false, -1, true };
    }

    /// <summary>The difficulty screen's list for a custom puzzle: [id, no pack, custom].</summary>
    public static List<object> DifficultyArgs(int id) => new() { id, -1, true };

    /// <summary>Shares at once when uploaded; otherwise opens the upload popup. True when it shared at once.</summary>
    public static bool Share(int id)
    {
        var info = PlayerData._Instance.GetCustomPuzzleInfo(id);
        if (info is { isUpload: true })
        {
            Pub_Util.ShareCustomPuzzle(id);
            return true;
        }
        if (UIManage._Instance.GetUIObj(UI_TYPE.UPLOAD_FILE_TOS3) != null)
            UIManage._Instance.ShowUI(UI_TYPE.UPLOAD_FILE_TOS3, new List<object> { id });
        return false;
    }

    /// <summary>
    /// Removes a puzzle's local life: info, place in the list, saved game, cached textures, icon
    /// and picture files; then tells the list. A file that cannot be deleted is left behind.
    /// </summary>
    public static void ClearCustomFiles(int id)
    {
        var data = PlayerData._Instance;
        data.RemoveCustomPuzzleInfo(id);
        data.RemoveCustomPuzzleRecord(id);
        data.RemoveLevelRecord(id, PlayerData.CUSTOM_PACK_ID);
        string icon = Pub_Util.GetCustomIconPath(id), image = Pub_Util.GetCustomImagePath(id);
        var loader = AsyncPackDownload._asyncPackDownload;
        loader?.RemoveImageCache(icon);
        loader?.RemoveImageCache(image);
        DeleteIfThere(icon);
        DeleteIfThere(image);
        EventMgr._MyEventMgr.Fire(EventID.CUSTOM_PUZZLE_CHANGE);
    }

    private static void DeleteIfThere(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A locked or read-only file stays; the records are gone, so the puzzle is gone for the player.
        }
    }
}
