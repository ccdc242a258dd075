/*
 * Builds the gift box of the chapter map and fills it for one topic. Create makes the nodes and
 * hands them to the component, but the real numbers come only with Init, which reads the player's
 * stars, the topic's threshold and its reward. Pressing the box shows the reward until release or
 * until a drag begins, and drags are passed on to the scroll view given to Init.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The chest before the first closed chapter: star progress towards its threshold; pressing it
/// shows the gold inside; a drag that starts on it scrolls the map.
/// </summary>
public class Item_HomeGift : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// BAR_WIDTH is the width of the fill at full progress; the whole star bar's width comes from
    /// UiKit.StarBarWidth.
    /// </summary>
    public const float WIDTH = 984, HEIGHT = 230, BAR_WIDTH = 534, BAR_H = 48;

    public Text progressTx = null!;
    public Node progressRTrans = null!;
    /// <summary>
    /// May be null, in which case drags only hide the reward.
    /// </summary>
    public ScrollView? scrollRect;
    public Node prizesBoxObj = null!;

    public int m_TopicId = -1;

    /// <summary>Builds a gift box (top pivot: the list lowers it by 20).</summary>
    public static Node Create(Node content)
    {
        var root = UiKit.Box(content, "Item_HomeGift", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(WIDTH, HEIGHT), new Vector2(0.5f, 1f));
        var card = UiKit.Box(root, "Img_Bg");
        card.Stretch();
        UiKit.Skin(card, "UI/panel", Palette.Card, sliced: true, raycast: true);

        // Chest, title and bar form one group centred in the box, however wide the grid makes it.
        const float chest = 150, gap = 24;
        // Positions run from the group's left edge, measured from the box's middle. If the bar
        // were 600 wide, the group would be 774, left -387, the chest's centre -312 and the bar's
        // centre 87.
        float bar = UiKit.StarBarWidth(BAR_WIDTH, BAR_H);
        float group = chest + gap + bar;
        float left = -group / 2;
        UiKit.Image(root, "Img_Chest", "UI/chest", Color.White, new Vector2(0.5f, 0.5f), new Vector2(left + chest / 2, 0), new Vector2(chest, chest));
        UiKit.Label(root, "Tx_Title", "Collect stars to open the next chapter", Palette.Body, Palette.TextDark,
            new Vector2(0.5f, 1f), new Vector2(left + chest + gap + bar / 2, -60), new Vector2(bar, 50), TextAnchor.MiddleLeft, bold: true);
        var fill = UiKit.StarBar(root, "StarBar", new Vector2(0.5f, 0f), new Vector2(left + chest + gap + bar / 2, 70), BAR_WIDTH, BAR_H, Palette.TextDark, out var text);

        // With its pivot at the bottom and its anchor at the top edge, the bubble stands 40 above
        // the box, centred over the chest.
        var prizes = UiKit.Box(root, "PrizesBox", new Vector2(0.5f, 1f), new Vector2(left + chest / 2, 40), new Vector2(260, 110), new Vector2(0.5f, 0f));
        UiKit.Skin(prizes, "UI/tooltip", Palette.TextDark, sliced: true);
        UiKit.Image(prizes, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(60, 6), new Vector2(70, 70));
        UiKit.Label(prizes, "Tx_GoldCount", "0", Palette.Heading, Palette.TextLight, new Vector2(0f, 0.5f), new Vector2(170, 6), new Vector2(140, 70), TextAnchor.MiddleLeft, bold: true);
        prizes.SetActive(false);

        var item = root.AddComponent<Item_HomeGift>();
        item.progressTx = text;
        item.progressRTrans = fill;
        item.prizesBoxObj = prizes;
        return root;
    }

    /// <summary>
    /// Takes a snapshot: later changes in stars show only after another call. The topic must have
    /// an entry in both the threshold list and the game config.
    /// </summary>
    public void Init(int topicId, ScrollView? scrollView)
    {
        m_TopicId = topicId;
        scrollRect = scrollView;
        var config = GameConfig._Instance;
        SetPropgress(PlayerData._Instance.GetRes(ResType.Star), config.m_MainTopicConfig.conditionCountList[topicId]);
        var gold = prizesBoxObj.Find("Tx_GoldCount")?.GetComponent<Text>();
        if (gold != null) gold.Value = config.m_GameConfig[topicId].CHESTREWARD.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The text keeps the true count while the bar stops at full: 30 of 40 fills 400.5 of 534, and
    /// 50 of 40 reads "50/40" with a fill of 534.
    /// </summary>
    public void SetPropgress(int curProgress, int totalProgress)
    {
        progressTx.Value = curProgress.ToString(CultureInfo.InvariantCulture) + "/" + totalProgress.ToString(CultureInfo.InvariantCulture);
        // A threshold of 0 is already reached: a full bar.
        float fraction = totalProgress <= 0 ? 1f : MathF.Min((float)curProgress / totalProgress, 1f);
        progressRTrans.SizeDelta = new Vector2(fraction * BAR_WIDTH, progressRTrans.SizeDelta.Y);
    }

    public void OnClick() => prizesBoxObj.SetActive(true);

    public void OnUnClick() => prizesBoxObj.SetActive(false);

    public void OnPointerDown(PointerEventData e) => OnClick();

    public void OnPointerUp(PointerEventData e) => OnUnClick();

    /// <summary>
    /// This item receives the drag itself, so begin, move and end must all be forwarded for the map
    /// to scroll. The reward is hidden first because the press has turned into a scroll.
    /// </summary>
    public void OnBeginDrag(PointerEventData e)
    {
        OnUnClick();
        scrollRect?.OnBeginDrag(e);
    }

    public void OnDrag(PointerEventData e) => scrollRect?.OnDrag(e);

    public void OnEndDrag(PointerEventData e) => scrollRect?.OnEndDrag(e);
}
