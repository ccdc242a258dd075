/*
 * Shows one pack as a tile that can be bound again to another pack. Create builds the nodes once,
 * then Init reads the pack's state, chooses the badge or price and requests the icon, and OnIcon
 * ends the loading. Taps on the tile, badge and price all reach OnClickOpenPack, which acts on the
 * condition Init stored, but only after a real icon has arrived. Because the tile may change packs
 * while an icon or a video is pending, the callbacks compare a key or index before they touch it.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>One pack on the packs tab: its first picture's icon, name, picture count and how it opens.</summary>
public class Item_Categories : Behaviour
{
    /// <summary>
    /// The icon leaves (472 - 444) / 2 = 14 on each side, the same 14 used above it when the name
    /// is placed.
    /// </summary>
    public const float WIDTH = 472, HEIGHT = 630, ICON = 444;
    public const string TIP_ADS = "Watch a short video to open this pack";
    public const string TIP_FREE = "A free pack";

    public Node circleObj = null!;
    /// <summary>
    /// Shown while an icon loads and whenever none can be had.
    /// </summary>
    public Texture2D? defauleTx;
    public Image iconImg = null!;
    public Node freeObj = null!;
    public Text picBigCountTx = null!;
    public Text picSmallCountTx = null!;
    public Text nameTx = null!;
    public Text goldTx = null!;
    public Node goldPanelObj = null!;
    public int m_PackIndex = -1;
    public ConditionType m_ConditionType;
    /// <summary>
    /// Filled by Init through PackCondition; OnClickOpenPack uses it both to check the player's
    /// gold and to pay.
    /// </summary>
    public int goldCount;
    /// <summary>
    /// True only once a texture has arrived for the current pack. A failed load leaves it false,
    /// which turns the next tap into a retry.
    /// </summary>
    public bool m_IsInit;

    private TileIcon m_Icon = null!;
    /// <summary>
    /// The key of the icon this tile waits for. It is emptied for an unlisted pack so that a late
    /// icon of the previous pack does not match.
    /// </summary>
    private string m_IconKey = "";

    /// <summary>Builds a tile (top-centre pivot) under the list's content.</summary>
    public static Node Create(Node content)
    {
        var root = TileIcon.Card(content, "Item_Categories", new Vector2(WIDTH, HEIGHT), out var button);

        var icon = TileIcon.Build(root, ICON);
        var item = root.AddComponent<Item_Categories>();
        item.m_Icon = icon;
        item.iconImg = icon.iconImg;
        item.circleObj = icon.circleObj;

        // The badge of a free or a video pack, in the picture's top-right corner.
        var free = UiKit.Box(icon.frame, "Img_Free", new Vector2(0f, 1f), new Vector2(0, -18), new Vector2(170, 62), new Vector2(0f, 1f));
        UiKit.Skin(free, "UI/tag_free", Palette.Secondary, sliced: true, raycast: true);
        // The badge has its own Button to carry the tooltip Init sets. That button takes the
        // click, so it needs the tile's handler too.
        var freeTip = free.AddComponent<Button>();
        freeTip.Tint = false;
        freeTip.OnClick.AddListener(item.OnClickOpenPack);
        UiKit.Label(free, "Tx_Free", "Free", Palette.Small, Color.White, new Vector2(0.5f, 0.5f), new Vector2(-10, 0), new Vector2(150, 62), bold: true).Shadow = true;
        // Init finds this node and "Tx_Free" by name without a null check and shows one of them,
        // so the names must agree with those there.
        var ads = UiKit.Box(free, "Img_Ads", new Vector2(0.5f, 0.5f), new Vector2(-10, 0), new Vector2(150, 62));
        UiKit.Image(ads, "Img_Play", "UI/icon_ads", Color.White, new Vector2(0.5f, 0.5f), new Vector2(-42, 0), new Vector2(44, 44));
        UiKit.Label(ads, "Tx_Ads", "Video", Palette.Small, Color.White, new Vector2(0.5f, 0.5f), new Vector2(18, 0), new Vector2(100, 62), bold: true).Shadow = true;
        item.freeObj = free;

        item.nameTx = UiKit.Label(root, "Tx_Name", "", Palette.Heading - 4, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -14 - ICON - 44), new Vector2(WIDTH - 40, 60), bold: true);
        item.nameTx.BestFit = true;
        item.nameTx.MaxSize = Palette.Heading - 4;
        item.nameTx.MinSize = Palette.Small;
        float rowY = -HEIGHT + 52;
        // Two labels serve the same count: this wide one is centred for tiles without a price, and
        // the small one stands left of the price. The small one covers -190 to 0 and the price
        // pill 10 to 200, so they do not overlap.
        item.picBigCountTx = UiKit.Label(root, "Tx_BigCount", "", Palette.Body - 4, Palette.TextMuted, new Vector2(0.5f, 1f), new Vector2(0, rowY), new Vector2(WIDTH - 40, 50));
        item.picSmallCountTx = UiKit.Label(root, "Tx_SmallCount", "", Palette.Small, Palette.TextMuted, new Vector2(0.5f, 1f), new Vector2(-95, rowY), new Vector2(190, 50), TextAnchor.MiddleLeft);

        // The price: a coin and the gold it costs, on a warm pill.
        var price = UiKit.Box(root, "Img_GoldPanel", new Vector2(0.5f, 1f), new Vector2(105, rowY), new Vector2(190, 64), new Vector2(0.5f, 0.5f));
        UiKit.Skin(price, "UI/panel_dark", Palette.DeepTop, sliced: true, raycast: true);
        var priceTip = price.AddComponent<Button>();
        priceTip.Tint = false;
        priceTip.OnClick.AddListener(item.OnClickOpenPack);
        UiKit.Image(price, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(50, 50));
        item.goldTx = UiKit.Label(price, "Tx_Gold", "", Palette.Body, Palette.Gold, new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(120, 56), bold: true);
        item.goldPanelObj = price;

        button.OnClick.AddListener(item.OnClickOpenPack);
        return root;
    }

    public void Init(int packIndex)
    {
        m_PackIndex = packIndex;
        // Cleared before anything else, so a tap during the new load cannot open the pack on the
        // strength of the previous icon.
        m_IsInit = false;
        var pack = PackRules.PackAt(packIndex);
        if (pack == null)
        {
            // A pack that is not listed: placeholder only; a tap tries again.
            m_ConditionType = ConditionType.Free;
            freeObj.SetActive(false);
            picBigCountTx.Node.SetActive(false);
            picSmallCountTx.Node.SetActive(false);
            goldPanelObj.SetActive(false);
            nameTx.Value = "";
            m_IconKey = "";
            m_Icon.EndLoading(defauleTx);
            return;
        }
        int n = PackRules.PicCount(pack);
        // The condition comes from the pack's data and the player's saved lock record, so Init
        // must run again after that record changes for the tile to follow.
        m_ConditionType = PackRules.PackCondition(pack, PlayerData._Instance.GetPackLockRecord(pack.PACKID), out goldCount);
        string puzzles = n.ToString(CultureInfo.InvariantCulture) + " Puzzles";
        switch (m_ConditionType)
        {
            case ConditionType.Free:
            case ConditionType.Ads:
                freeObj.SetActive(true);
                picBigCountTx.Node.SetActive(true);
                picBigCountTx.Value = puzzles;
                picSmallCountTx.Node.SetActive(false);
                goldPanelObj.SetActive(false);
                bool free = m_ConditionType == ConditionType.Free;
                freeObj.Find("Tx_Free")!.SetActive(free);
                freeObj.Find("Img_Ads")!.SetActive(!free);
                var badge = freeObj.GetComponent<Image>()!;
                badge.Sprite = UiKit.Sprite(free ? "UI/tag_free" : "UI/tag_ads");
                // White leaves the sprite's own colours alone; without a sprite the plain badge is
                // coloured by kind instead.
                badge.Color = badge.Sprite != null ? Color.White : free ? Palette.Secondary : Palette.Primary;
                freeObj.GetComponent<Button>()!.Tooltip = free ? TIP_FREE : TIP_ADS;
                break;
            case ConditionType.Gold:
                freeObj.SetActive(false);
                picBigCountTx.Node.SetActive(false);
                picSmallCountTx.Node.SetActive(true);
                picSmallCountTx.Value = puzzles;
                goldPanelObj.SetActive(true);
                goldTx.Value = PackRules.PriceText(pack);
                goldPanelObj.GetComponent<Button>()!.Tooltip = "Open this pack for " + goldTx.Value + " gold";
                break;
            // Any other condition shows just the count, and OnClickOpenPack's own default case
            // then opens the pack without payment or video.
            default:
                freeObj.SetActive(false);
                picSmallCountTx.Node.SetActive(false);
                goldPanelObj.SetActive(false);
                picBigCountTx.Node.SetActive(true);
                picBigCountTx.Value = puzzles;
                break;
        }

        m_Icon.StartLoading();
        iconImg.Texture = defauleTx;
        // Set before the load is requested, because OnIcon drops any result whose key differs from
        // this one.
        m_IconKey = Pub_Util.GetPackKey(pack.NAME, 0);
        nameTx.Value = pack.NAME;
        // A pack without a first picture has no icon to request. m_IsInit stays false, so a tap
        // runs Init again and does not open the pack.
        if (PackRules.PictureAt(packIndex, 0) == null)
        {
            m_Icon.EndLoading(defauleTx);
            return;
        }
        // The icon size follows the screen size; a tile that is in no scene passes a zero size.
        Pub_Util.LoadPackLevelIcon(pack.NAME, 0, OnIcon, Item_Level.IconSide(Scene?.ScreenSize ?? System.Numerics.Vector2.Zero));
    }

    private void OnIcon(Texture2D? texture, string key)
    {
        // The tile may show another pack by now.
        if (key != m_IconKey) return;
        // A null texture still ends the loading, with the default picture, but does not mark the
        // tile ready.
        if (texture != null) m_IsInit = true;
        m_Icon.EndLoading(texture ?? defauleTx);
    }

    public void OnClickOpenPack()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        if (!m_IsInit)
        {
            // An active circle is taken as a load still under way, so the tap is ignored.
            // Otherwise the load is retried, and opening the pack takes a further tap.
            if (!circleObj.ActiveSelf) Init(m_PackIndex);
            return;
        }
        var pack = PackRules.PackAt(m_PackIndex);
        if (pack == null) return;
        var data = PlayerData._Instance;
        switch (m_ConditionType)
        {
            case ConditionType.Gold:
                // Exactly enough gold passes: with a price of 500, a player holding 500 goes on
                // and one holding 499 gets the no-cash dialog.
                if (data.GetRes(ResType.Gold) < goldCount)
                {
                    UIManage._Instance.ShowUI(UI_TYPE.NO_CASH, new List<object> { PackRules.Missing(data, goldCount) });
                    return;
                }
                // The pack screen opens first; the payment then writes the lock record before it takes the gold.
                ToCategoriesDetails();
                // When the payment does not go through, the tile keeps its price and no event is
                // sent.
                if (!PackRules.PayAndOpen(data, pack.PACKID, goldCount)) return;
                // Reads the lock record again so that the condition and the marks on the tile
                // follow the payment.
                Init(m_PackIndex);
                PackRules.SendEvent(("event_id", "resUse"), ("node", "pack"), ("type", "coin"),
                    ("value", goldCount.ToString(CultureInfo.InvariantCulture)), ("lvplant", pack.NAME));
                break;
            case ConditionType.Ads:
                // Copied because m_PackIndex may change while the video plays. The callback opens
                // and unlocks the pack that was tapped, whatever the tile shows by then.
                int index = m_PackIndex;
                StartRoutine(Dot.IE_WatchVideo("on_unlock_pack", ok =>
                {
                    // A video that does not report success leaves the pack locked and the tile as
                    // it was.
                    if (!ok) return;
                    UIManage._Instance.ShowUI(UI_TYPE.CATEGORIES_DETAILS, new List<object> { index });
                    data.SetPackLockRecord(pack.PACKID, true);
                    // The tile may show another pack by now; the list refreshes it when it is seen again.
                    if (m_PackIndex == index) Init(index);
                }));
                break;
            default:
                ToCategoriesDetails();
                break;
        }
    }

    /// <summary>
    /// The index travels as a boxed int in the first argument, which is the form
    /// CategoriesDetails.Show tests for when it binds a new pack.
    /// </summary>
    public void ToCategoriesDetails() =>
        UIManage._Instance.ShowUI(UI_TYPE.CATEGORIES_DETAILS, new List<object> { m_PackIndex });
}
