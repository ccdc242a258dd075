using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>Not enough gold: says how much is missing and leads to the store tab.</summary>
public class NoCash : BaseUI
{
    public Text des1Tx = null!;
    private bool m_Built;

    protected override void Awake()
    {
        if (m_Built) return;
        m_Built = true;
        var card = UiKit.Popup(Node, "Not enough cash", new Vector2(820, 600), Back);
        UiKit.Image(card, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(130, 130));
        // The missing amount is yellow: the line sits on a dark pill to be read on the light card.
        var pill = UiKit.Box(card, "Img_DesBg", new Vector2(0.5f, 1f), new Vector2(0, -340), new Vector2(660, 76));
        UiKit.Skin(pill, "UI/panel_dark", Palette.DeepTop, sliced: true);
        des1Tx = UiKit.Label(card, "Tx_Des1", "", Palette.Body, Palette.TextLight, new Vector2(0.5f, 1f), new Vector2(0, -340), new Vector2(760, 60));
        UiKit.Button(card, "Btn_Shop", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(480, 130), OnClickShop, "Get cash", Palette.Heading);
    }

    public static string LackText(int n) => "( You still lack <color=#ffff00>" + n + "</color> cash )";

    public override void Show(List<object>? args)
    {
        base.Show(args);
        des1Tx.Value = LackText((int)args![0]);
    }

    public void OnClickShop()
    {
        EventMgr._MyEventMgr.Fire(EventID.TO_STORE);
        Back();
    }
}
