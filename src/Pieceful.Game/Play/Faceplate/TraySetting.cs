/*
 * Lays out a confirmation dialog and runs a callback handed in by whoever opens it. Create builds
 * the dim backdrop, the card and its two buttons; Show takes the callback from its first argument,
 * Delete invokes it and then goes back, and Cancel goes back without touching it.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The popup that confirms deleting a sorting panel.</summary>
public class TraySetting : BaseUI
{
    private Action? m_SureCallFunc;

    public override void Show(List<object>? args)
    {
        base.Show(args);
        // Null, an empty list or a first argument that is not an Action leaves the field null, so
        // a callback from an earlier showing cannot run here.
        m_SureCallFunc = args != null && args.Count > 0 ? args[0] as Action : null;
    }

    public void OnClickDelete()
    {
        m_SureCallFunc?.Invoke();
        // Cleared after the call, so another click before the next Show only goes back.
        m_SureCallFunc = null;
        Back();
    }

    /// <summary>Builds the dialog in its popup object.</summary>
    public static TraySetting Create(UIManage ui)
    {
        var screen = ui.AddScreen<TraySetting>(UI_TYPE.TRAY_SETTING);
        var root = screen.Node;
        var dim = new Node("Dim", root);
        dim.Stretch();
        UiKit.AutoImg(dim, null, new Color(0, 0, 0, 0.55f), raycast: true);

        var card = UiKit.Box(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 520), new Vector2(0.5f, 0.5f));
        UiKit.AutoImg(card, "UI/panel", Palette.Card, raycast: true);
        UiKit.Label(card, "Title", "Delete this panel?", 56, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(740, 80), bold: true, wrap: true);
        UiKit.Label(card, "Body", "Its pieces go back to the tray.", 36, Palette.TextMuted, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(740, 60), wrap: true);
        UiKit.TextButton(card, "Btn_Cancel", "Cancel", "UI/btn_secondary", new Vector2(0.5f, 0), new Vector2(-190, 110), new Vector2(320, 120),
            "Cancel (Esc)", screen.Back);
        UiKit.TextButton(card, "Btn_Delete", "Delete", "UI/btn_primary", new Vector2(0.5f, 0), new Vector2(190, 110), new Vector2(320, 120),
            "Delete the panel", screen.OnClickDelete);
        return screen;
    }
}
