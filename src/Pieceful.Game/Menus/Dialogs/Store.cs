using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The store page: the gold count, how much a hint still lacks, and a rewarded video for 50 gold.
/// The same component serves the popup and the home screen's store tab.
/// </summary>
public class Store : BaseUI
{
    public const int HINT_PRICE = 20;
    public const int VIDEO_GOLD = 50;

    public Text? m_GoldCountTx;
    public Text? m_lockTipTx;

    /// <summary>Whether the page draws a dimmer and a close button (the popup) or not (the tab).</summary>
    public bool isPopup = true;

    private bool m_Woken;

    /// <summary>Builds the page's look under a node: "Img_Bg" with "Btn_Gold/Tx_Count", "Tx_Title" and the video offer.</summary>
    public static void BuildPage(Node root, bool popup, Action? onClose, Action onVideo)
    {
        Node card;
        if (popup) card = UiKit.Popup(root, "", new Vector2(860, 900), onClose);
        else
        {
            card = UiKit.Card(root, "Img_Bg", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 1000));
            UiKit.Label(card, "Tx_Title", "", Palette.Body, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(800, 90), bold: true);
        }
        var title = card.Find("Tx_Title")!.GetComponent<Text>()!;
        title.FontSize = Palette.Body;
        title.BestFit = false;
        title.Color = Palette.TextLight;
        // The shortfall's number is yellow: it sits on a dark pill to be read on the light card.
        var pill = UiKit.Box(card, "Img_TipBg", new Vector2(0.5f, 1f), title.Node.AnchoredPosition, new Vector2(560, 70), new Vector2(0.5f, 0.5f));
        UiKit.Skin(pill, "UI/panel_dark", Palette.DeepTop, sliced: true);
        pill.SetSiblingIndex(title.Node.SiblingIndex);
        UiKit.Label(card, "Tx_Store", "Store", Palette.Title, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, popup ? -170 : -180), new Vector2(600, 90), bold: true);

        var gold = UiKit.Box(card, "Btn_Gold", new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(420, 120), new Vector2(0.5f, 0.5f));
        UiKit.Skin(gold, "UI/panel_dark", Palette.DeepTop, sliced: true);
        UiKit.Image(gold, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(90, 90));
        UiKit.Label(gold, "Tx_Count", "0", Palette.Title, Palette.Gold, new Vector2(0f, 0.5f), new Vector2(272, 0), new Vector2(260, 90), TextAnchor.MiddleCenter, bold: true);

        var offer = UiKit.Box(card, "Offer", new Vector2(0.5f, 0f), new Vector2(0, 340), new Vector2(720, 300), new Vector2(0.5f, 0.5f));
        UiKit.Skin(offer, "UI/card", Palette.Card, sliced: true);
        UiKit.Image(offer, "Img_Coins", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(120, 40), new Vector2(140, 140));
        UiKit.Label(offer, "Tx_Amount", "+" + VIDEO_GOLD, Palette.Title, Palette.GoldRim, new Vector2(0f, 0.5f), new Vector2(330, 90), new Vector2(240, 90), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(offer, "Tx_Free", "Free cash for a short video", Palette.Small, Palette.TextMuted, new Vector2(0f, 0.5f), new Vector2(440, 24), new Vector2(460, 50), TextAnchor.MiddleLeft);
        var btn = UiKit.Button(offer, "Btn_Video", "UI/btn_gold", Palette.Gold, new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(460, 110), onVideo, "Watch");
        btn.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(36, 0);
        UiKit.Image(btn.Node, "Img_Ads", "UI/icon_ads", Color.White, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(70, 70));

        // Out of hints and cash: the free-hints offer is one tap away.
        var hints = UiKit.Button(card, "Btn_FreeHints", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(460, 100),
            OnClickFreeHints, FreeHints.VIDEO_TIPS + " free hints");
        hints.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(36, 0);
        UiKit.Image(hints.Node, "Img_Hint", "UI/icon_hint", Color.White, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(64, 64));
    }

    public static void OnClickFreeHints()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.FREE_HINT);
    }

    protected override void Awake()
    {
        if (Node.Find("Img_Bg") == null && isPopup) BuildPage(Node, true, Back, OnClickVideo);
        WakeUp();
    }

    /// <summary>Reads its texts from the page and follows gold changes; a page without "Img_Bg" does neither.</summary>
    public void WakeUp()
    {
        if (m_Woken) return;
        m_Woken = true;
        var bg = Node.Find("Img_Bg");
        if (bg == null) return;
        m_GoldCountTx = bg.Find("Btn_Gold/Tx_Count")?.GetComponent<Text>();
        m_lockTipTx = bg.Find("Tx_Title")?.GetComponent<Text>();
        EventMgr._MyEventMgr.Regist(EventID.RES_CHANGE, this, args =>
        {
            if (args != null && args.Count > 0 && args[0] is ResType.Gold) UpdateResUI();
        });
        UpdateResUI();
    }

    public static string LockText(int gold) => "You still lock <color=#fff600>" + (HINT_PRICE - gold) + "</color> cash";

    public void UpdateResUI()
    {
        int gold = PlayerData._Instance.GetRes(ResType.Gold);
        if (m_GoldCountTx != null) m_GoldCountTx.Value = gold.ToString(CultureInfo.InvariantCulture);
        if (m_lockTipTx == null) return;
        m_lockTipTx.Node.SetActive(gold < HINT_PRICE);
        m_lockTipTx.Node.Parent?.Find("Img_TipBg")?.SetActive(gold < HINT_PRICE);
        if (gold < HINT_PRICE) m_lockTipTx.Value = LockText(gold);
    }

    public void OnClickVideo()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        StartRoutine(Dot.IE_WatchVideo("on_coin", ok =>
        {
            if (ok) PlayerData._Instance.AddRes(ResType.Gold, VIDEO_GOLD, true);
        }));
    }
}
