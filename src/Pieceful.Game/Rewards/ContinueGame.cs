using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>Asks whether to continue an unfinished puzzle or to start it again.</summary>
public class ContinueGame : BaseUI
{
    public LevelRecord? m_LevelRecord;
    public int m_PackIndex = -1;
    public Action? m_YesCallFunc;

    private bool m_Built;

    protected override void Awake() => Build();

    private void Build()
    {
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        MenuKit.Dimmer(root);
        var card = MenuKit.Card(root, "Img_Bg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 560));
        MenuKit.Label(card, "Tx_Title", "Welcome back!", Palette.Title, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(760, 90), bold: true);
        MenuKit.Label(card, "Tx_Des", "This puzzle is still on the table.\nPick up where you left off?", Palette.Body, Palette.TextMuted,
            new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(760, 120));
        MenuKit.Button(card, "Btn_Continue", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(520, 120),
            OnClickContinue, "Continue", Palette.Heading);
        MenuKit.Button(card, "Btn_Replay", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(520, 100),
            OnClickReplay, "Start again");
        MenuKit.IconButton(card, "Btn_Close", "UI/icon_close", new Vector2(1f, 1f), new Vector2(-20, -20), 96, Back, "UI/btn_circle_dark");
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        m_LevelRecord = (LevelRecord)args![0];
        m_PackIndex = args.Count < 2 ? -1 : (int)args[1];
        m_YesCallFunc = args.Count < 3 ? null : args[2] as Action;
    }

    public void OnClickContinue()
    {
        var record = m_LevelRecord!;
        m_YesCallFunc?.Invoke();
        UIManage._Instance.ShowUI(UI_TYPE.GAME, new List<object> { record.levelId, record.difficulty, record.isRotate, m_PackIndex });
        SoundManager._SoundManager?.PlayAudioEffect("button");
    }

    public void OnClickReplay()
    {
        var record = m_LevelRecord!;
        m_YesCallFunc?.Invoke();
        string packId = m_PackIndex == -1 ? "" : GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs[m_PackIndex].PACKID;
        PlayerData._Instance.RemoveLevelRecord(record.levelId, packId);
        UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { record.levelId, m_PackIndex });
        SoundManager._SoundManager?.PlayAudioEffect("button");
    }
}
