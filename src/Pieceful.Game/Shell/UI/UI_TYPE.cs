/*
 * Ties each screen identifier to the scene object that shows it and to how it stacks. UIManage
 * keeps UI_TYPE values on its stack and asks UIHelper for the matching UI_Info whenever it finds,
 * creates, shows or hides a screen. The kind picks both the canvas layer and the treatment of the
 * screen beneath.
 */
namespace Pieceful.Game;

/// <summary>A full page hides the page below; a popup lies over it.</summary>
public enum UI_KIND
{
    /// <summary>
    /// Opening one hides the screen beneath it, and closing it rouses that screen again.
    /// </summary>
    NORMAL = 0,
    /// <summary>
    /// The screen beneath stays switched on, so closing a popup rouses nothing; ShowUI first closes
    /// a popup found on top.
    /// </summary>
    POPUP = 1,
}

/// <summary>Every screen of the game.</summary>
public enum UI_TYPE
{
    GAME = 0,
    HOME = 1,
    SELECT_DIFFICULTY = 2,
    SETTING = 3,
    COMPLETE = 4,
    CONTINUE_GAME = 5,
    LEVEL_LOCK = 6,
    LOADING = 7,
    FREE_HINT = 8,
    GIFT = 9,
    EVALUATE = 10,
    CATEGORIES_DETAILS = 11,
    PACK_LEVEL_COMPLETE = 12,
    CUSTOM_PUZZLE_MENU = 13,
    DELECT_CUSTOM_PUZZLE = 14,
    NO_CASH = 15,
    CREATE_COSTOM_SUCCESS = 16,
    STORE = 17,
    UPLOAD_FILE_TOS3 = 18,
    UPLOAD_FAIL = 19,
    PLAY_SHARE_ANI = 20,
    TRAY_SETTING = 21,
}

/// <summary>A screen's object name and kind.</summary>
public readonly record struct UI_Info(string uiName, UI_KIND uI_KIND);

/// <summary>The fixed table of screens.</summary>
public static class UIHelper
{
    /// <summary>
    /// AddScreen names the node from this table and GetUIObj searches by the same name, so STORE
    /// resolves to "Canvas/PopUI/Store" and SETTING to "Canvas/UI/Setting". Names don't always
    /// mirror the enum: FREE_HINT gives "FreeHints". A value without an arm gets an empty name and
    /// NORMAL rather than an exception, so a new screen needs its own arm.
    /// </summary>
    public static UI_Info GetUIInfo(UI_TYPE uiType) => uiType switch
    {
        UI_TYPE.GAME => new("Game", UI_KIND.NORMAL),
        UI_TYPE.HOME => new("Home", UI_KIND.NORMAL),
        UI_TYPE.SELECT_DIFFICULTY => new("SelectDifficulty", UI_KIND.NORMAL),
        UI_TYPE.SETTING => new("Setting", UI_KIND.NORMAL),
        UI_TYPE.COMPLETE => new("Complete", UI_KIND.NORMAL),
        UI_TYPE.CONTINUE_GAME => new("ContinueGame", UI_KIND.POPUP),
        UI_TYPE.LEVEL_LOCK => new("LevelLock", UI_KIND.POPUP),
        UI_TYPE.LOADING => new("Loading", UI_KIND.NORMAL),
        UI_TYPE.FREE_HINT => new("FreeHints", UI_KIND.POPUP),
        UI_TYPE.GIFT => new("Gift", UI_KIND.POPUP),
        UI_TYPE.EVALUATE => new("Evaluate", UI_KIND.POPUP),
        UI_TYPE.CATEGORIES_DETAILS => new("CategoriesDetails", UI_KIND.NORMAL),
        UI_TYPE.PACK_LEVEL_COMPLETE => new("PackLevelComplete", UI_KIND.NORMAL),
        UI_TYPE.CUSTOM_PUZZLE_MENU => new("CustomPuzzleMenu", UI_KIND.POPUP),
        UI_TYPE.DELECT_CUSTOM_PUZZLE => new("DelectCustomPuzzle", UI_KIND.POPUP),
        UI_TYPE.NO_CASH => new("NoCash", UI_KIND.POPUP),
        UI_TYPE.CREATE_COSTOM_SUCCESS => new("CreateCostomSuccess", UI_KIND.NORMAL),
        UI_TYPE.STORE => new("Store", UI_KIND.POPUP),
        UI_TYPE.UPLOAD_FILE_TOS3 => new("UploadFileToS3", UI_KIND.POPUP),
        UI_TYPE.UPLOAD_FAIL => new("UploadFail", UI_KIND.POPUP),
        UI_TYPE.PLAY_SHARE_ANI => new("PlayShareAni", UI_KIND.POPUP),
        UI_TYPE.TRAY_SETTING => new("TraySetting", UI_KIND.POPUP),
        _ => new("", UI_KIND.NORMAL),
    };
}
