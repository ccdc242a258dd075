using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>A closed chapter: how many stars it needs and how many the player has.</summary>
public class LevelLock : BaseUI
{
    public Text desTx = null!;
    public Text progressTx = null!;
    private bool m_Built;

    protected override void Awake()
    {
        if (m_Built) return;
        m_Built = true;
        var card = MenuKit.Popup(Node, "Chapter locked", new Vector2(820, 640), Back);
        MenuKit.Image(card, "Img_Lock", "UI/lock", Color.White, new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(140, 140));
        desTx = MenuKit.Label(card, "Tx_Des", "", Palette.Body, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -370), new Vector2(760, 60));
        var bar = MenuKit.Box(card, "Img_Progress", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(420, 100));
        MenuKit.Skin(bar, "UI/panel_dark", Palette.DeepTop, sliced: true);
        MenuKit.StarImage(bar, "Img_Star", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(76, 76));
        progressTx = MenuKit.Label(bar, "Tx_Progress", "", Palette.Heading, Palette.TextLight, new Vector2(0f, 0.5f), new Vector2(250, 0), new Vector2(260, 80), TextAnchor.MiddleLeft, bold: true);
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        int n = (int)args![0];
        desTx.Value = "Need " + n + " stars or watch video to unlock";
        progressTx.Value = PlayerData._Instance.GetRes(ResType.Star).ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
    }
}
