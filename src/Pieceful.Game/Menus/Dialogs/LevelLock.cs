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

    /// <summary>What opens a closed chapter: its star threshold (chapters have no video route).</summary>
    public static string OpenText(int stars, int topicId) =>
        "Collect " + stars.ToString(CultureInfo.InvariantCulture) + " stars to open " +
        (topicId >= 0 ? "chapter " + (topicId + 1).ToString(CultureInfo.InvariantCulture) : "this chapter");

    /// <summary>Opens the notice for a closed chapter: [stars needed, topic id].</summary>
    public static void ShowFor(int topicId)
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        int need = GameConfig._Instance.m_MainTopicConfig.conditionCountList[topicId];
        UIManage._Instance.ShowUI(UI_TYPE.LEVEL_LOCK, new List<object> { need, topicId });
    }

    /// <summary>args: [0: stars needed, 1 (optional): the chapter's topic id].</summary>
    public override void Show(List<object>? args)
    {
        base.Show(args);
        int n = (int)args![0];
        int topic = args.Count > 1 ? (int)args[1] : -1;
        desTx.Value = OpenText(n, topic);
        progressTx.Value = PlayerData._Instance.GetRes(ResType.Star).ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
    }
}
