using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The packs tab of the home screen: the pack list over the page area.</summary>
public static class PacksPage
{
    public static Node Build(Node pages)
    {
        var page = UiKit.Box(pages, "Categories");
        page.Stretch();
        var list = ListView.Build<Scroll_Categories>(page, "Scroll_Categories");
        list.levelItemPre = Item_Categories.Create;
        list.InitList();
        HoverTip.Attach(page);
        return page;
    }
}
