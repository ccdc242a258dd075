using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>Creates the menus' and rewards' screens in the screen layers, and the coin-flight object.</summary>
public static class MenuScreens
{
    /// <summary>Adds every screen of the menus to the stack's scene (each switched off until shown). Call once after the root canvas exists.</summary>
    public static void Register(UIManage ui)
    {
        Home.TabPageBuilders[Home.TAB_PACKS] ??= PacksPage.Build;
        Home.TabPageBuilders[Home.TAB_MYPUZZLE] ??= MyPuzzle.Build;
        Add<Home>(ui, UI_TYPE.HOME);
        Add<SelectDifficulty>(ui, UI_TYPE.SELECT_DIFFICULTY);
        Add<Setting>(ui, UI_TYPE.SETTING);
        Add<Complete>(ui, UI_TYPE.COMPLETE);
        Add<ContinueGame>(ui, UI_TYPE.CONTINUE_GAME);
        Add<LevelLock>(ui, UI_TYPE.LEVEL_LOCK);
        Add<Loading>(ui, UI_TYPE.LOADING);
        Add<FreeHints>(ui, UI_TYPE.FREE_HINT);
        Add<Gift>(ui, UI_TYPE.GIFT);
        Add<Evaluate>(ui, UI_TYPE.EVALUATE);
        Add<NoCash>(ui, UI_TYPE.NO_CASH);
        Add<Store>(ui, UI_TYPE.STORE);
        Add<CategoriesDetails>(ui, UI_TYPE.CATEGORIES_DETAILS);
        Add<PackLevelComplete>(ui, UI_TYPE.PACK_LEVEL_COMPLETE);

        var canvas = ui.Scene?.Find(UIManage.CANVAS) ?? throw new InvalidOperationException("The scene has no \"Canvas\".");
        if (canvas.Find("UIUtil") == null)
        {
            var util = new Node("UIUtil", canvas);
            util.Stretch();
            util.AddComponent<UIUtil>();
        }
    }

    private static void Add<T>(UIManage ui, UI_TYPE type) where T : BaseUI, new()
    {
        if (ui.GetUIObj(type) == null) ui.AddScreen<T>(type);
    }
}
