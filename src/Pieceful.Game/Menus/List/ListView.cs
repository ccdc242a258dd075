using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>Builds the node tree every virtual list stands on: a clipped viewport, its content and the scroll view.</summary>
public static class ListView
{
    /// <summary>Wheel step of the menus' lists, in canvas units.</summary>
    public const float WHEEL_STEP = 140f;

    /// <summary>A viewport stretched over the parent, holding a list of type T bound to its scroll view.</summary>
    public static T Build<T>(Node parent, string name) where T : VirtualList, new()
    {
        var view = UiKit.Box(parent, name);
        view.Stretch();
        // A clear image catches drags and the wheel between the tiles.
        UiKit.Img(view, null, Color.Clear, raycast: true);
        view.AddComponent<RectMask>();
        var content = UiKit.Box(view, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000, 0), new Vector2(0.5f, 1f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.ScrollSensitivity = WHEEL_STEP;
        var list = view.AddComponent<T>();
        list.contentRectTrans = content;
        list.BindScrollView(scroll);
        return list;
    }
}
