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
        var card = UiKit.Popup(Node, "Chapter locked", new Vector2(820, 640), Back);
        UiKit.Image(card, "Img_Lock", "UI/lock", Color.White, new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(130, 130));
        desTx = UiKit.Label(card, "Tx_Des", "", Palette.Body, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(760, 60));
        // The stars had against the stars needed, as a bar.
        m_Fill = UiKit.StarBar(card, "StarBar", new Vector2(0.5f, 1f), new Vector2(0, -420), BAR_WIDTH, 48, Palette.TextDark, out progressTx);
        UiKit.Button(card, "Btn_Ok", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 95), new Vector2(400, 110), Back, "Got it");
    }

    public const float BAR_WIDTH = 380;
    private Node m_Fill = null!;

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
        int have = PlayerData._Instance.GetRes(ResType.Star);
        progressTx.Value = have.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
        float fraction = n <= 0 ? 1f : MathF.Min((float)have / n, 1f);
        m_Fill.SizeDelta = new Vector2(fraction * BAR_WIDTH, m_Fill.SizeDelta.Y);
    }
}
