/*
 * Shows one piece count with its tick, and either stars or a name below it. Create builds the
 * nodes, then the carousel fills in the text, id and finished state, and may reuse the entry later
 * from its pool. On each move the carousel calls SetDistance and SetEdgeFade, whose two fades are
 * multiplied in ApplyAlpha. Only the icon node is scaled, and GetScale feeds that scale back into
 * the carousel's spacing. A click fires an event with m_Id, which makes the carousel glide to this
 * entry.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>One piece count of the difficulty carousel, drawn larger the nearer it is to the centre line.</summary>
public class Item_LevelDifficulty : Behaviour
{
    public const float WIDTH = 247, HEIGHT = 240;
    /// <summary>The count's colour when not finished yet.</summary>
    public static readonly Color OPEN_COLOR = new(0.847f, 0.352f, 0f, 1f);

    public Node selectObj = null!;
    public Node iconObj = null!;
    public Text diffCountTx = null!;
    public Text nameTx = null!;
    public Node StarPanelRTrans = null!;
    public int m_Id;

    /// <summary>
    /// Kept apart from the other graphics because SetState recolours it and ApplyAlpha sets it
    /// separately; it may be null.
    /// </summary>
    private Graphic? m_IconGraphic;

    /// <summary>Builds an entry (left pivot, as the carousel places entries by their left edge).</summary>
    public static Node Create(Node content)
    {
        var root = UiKit.Box(content, "Item_LevelDifficulty", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(WIDTH, HEIGHT), new Vector2(0f, 0.5f));
        var icon = UiKit.Box(root, "Img_Icon", new Vector2(0f, 0.5f), new Vector2(0, 20), new Vector2(WIDTH, WIDTH * 0.78f), new Vector2(0f, 0.5f));
        var img = UiKit.Skin(icon, "UI/panel", Palette.Card, sliced: true, raycast: true);
        var button = icon.AddComponent<Button>();
        // A press must not resize the icon: its scale belongs to SetDistance and is read back by
        // GetScale for the layout.
        button.PressScale = 1f;
        button.HighlightedColor = UiKit.HoverWarm;

        var count = UiKit.Label(icon, "Tx_Count", "4", 76, OPEN_COLOR, new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(WIDTH, 100), bold: true);
        // Read at the smallest scale too: the body size, dark on the light card.
        UiKit.Label(icon, "Tx_Pieces", "pieces", Palette.Body, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(WIDTH, 48), bold: true);
        var select = UiKit.Box(icon, "Img_Select", new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(64, 64), new Vector2(1f, 1f));
        UiKit.Img(select, "UI/icon_check", Palette.Secondary);

        var name = UiKit.Label(root, "Tx_Name", "Blink", Palette.Small, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, -91), new Vector2(WIDTH, 40), bold: true);
        var stars = UiKit.Box(root, "StarPanel", new Vector2(0.5f, 0.5f), new Vector2(0, -91), new Vector2(180, 50));
        for (int k = 1; k <= 3; k++)
            UiKit.StarImage(stars, "Img_star" + k, new Vector2(0.5f, 0.5f), new Vector2((k - 2) * 52, 0), new Vector2(46, 46));

        var item = root.AddComponent<Item_LevelDifficulty>();
        item.iconObj = icon;
        item.m_IconGraphic = img;
        item.diffCountTx = count;
        item.nameTx = name.GetComponent<Text>()!;
        item.selectObj = select;
        item.StarPanelRTrans = stars;
        button.OnClick.AddListener(item.OnClickItem);
        return root;
    }

    public void setDiffCountText(string countStr)
    {
        diffCountTx.Value = countStr;
        // The text must be a whole number, or int.Parse throws. A count with no puzzle config gets
        // an empty name.
        var cig = GameConfig._Instance.GetPuzzleConfg(int.Parse(countStr, CultureInfo.InvariantCulture));
        nameTx.Value = cig?.name ?? "";
    }

    public void SetId(int id, int packIndex, bool isCustom)
    {
        m_Id = id;
        // Stars and name share the same spot at y -91, so exactly one of them is shown: stars for
        // built-in pictures, the name for packs and custom ones.
        bool builtIn = !isCustom && packIndex == -1;
        StarPanelRTrans.SetActive(builtIn);
        nameTx.Node.SetActive(!builtIn);
        if (!builtIn) return;
        // The shown stars sit centred under the count.
        int shown = Math.Min(id + 1, 3);
        // With id 0 one star sits at 0; with id 1 two sit at -26 and 26; from id 2 on, three sit
        // at -52, 0 and 52. Each star is switched on or off explicitly, because a pooled entry
        // still has its previous state.
        for (int k = 1; k <= 3; k++)
        {
            var star = StarPanelRTrans.Find("Img_star" + k);
            if (star == null) continue;
            star.SetActive(id >= k - 1);
            star.AnchoredPosition = new Vector2((k - 1 - (shown - 1) / 2f) * 52, 0);
        }
    }

    /// <summary>
    /// The carousel passes whether this count is finished, so the tick in selectObj marks
    /// completion and not the current selection.
    /// </summary>
    public void SetState(bool bl)
    {
        diffCountTx.Color = bl ? Color.White : OPEN_COLOR;
        selectObj.SetActive(bl);
        // Keeps the current alpha, so a change of state does not undo the fades. An unfinished
        // entry is tinted white to show the panel sprite's own colours, or gets the card colour if
        // that sprite is missing.
        if (m_IconGraphic != null)
            m_IconGraphic.Color = bl ? Palette.Secondary.WithAlpha(m_IconGraphic.Color.A) : (UiKit.Sprite("UI/panel") == null ? Palette.Card : Color.White).WithAlpha(m_IconGraphic.Color.A);
    }

    /// <summary>The entry's scale and alpha for its distance from the centre line.</summary>
    public static (float scale, float alpha) ScaleAndAlpha(float dis) =>
        (MathUtil.Lerp(0.7f, 1f, 1f - dis / 249.5f), MathUtil.Lerp(0.4f, 1f, 1f - dis / 500f));

    private float m_EdgeFade = 1f, m_Alpha = 1f;

    /// <summary>The fade near the band's edges (1 inside, 0 outside).</summary>
    public float EdgeFade => m_EdgeFade;

    /// <summary>An extra fade near the edges of the carousel's band, on top of the distance fade.</summary>
    public void SetEdgeFade(float fade)
    {
        if (m_EdgeFade == fade) return;
        m_EdgeFade = fade;
        ApplyAlpha();
    }

    private void ApplyAlpha()
    {
        // The icon and its children take both fades. The name and stars take the edge fade alone,
        // so they don't dim with distance. Inactive graphics are included, so a tick or star
        // switched on later already has the right alpha.
        float alpha = m_Alpha * m_EdgeFade;
        if (m_IconGraphic != null) m_IconGraphic.Color = m_IconGraphic.Color.WithAlpha(alpha);
        foreach (var g in Node.GetComponentsInChildren<Graphic>(true))
            if (g != m_IconGraphic) g.Color = g.Color.WithAlpha(g.Node.IsChildOf(iconObj) ? alpha : m_EdgeFade);
    }

    public void SetDistance(float dis)
    {
        // At distance 0 both values are 1. At 249.5 the scale has dropped to 0.7 and the alpha to
        // about 0.7.
        var (scale, alpha) = ScaleAndAlpha(dis);
        m_Alpha = alpha;
        iconObj.LocalScale = new Vector2(scale, scale);
        ApplyAlpha();
        var iconX = iconObj.AnchoredPosition.X;
        // The icon shrinks towards its left edge, so its middle moves left and the caption
        // follows. 123.5 is half of WIDTH: at scale 1 the offset is 0, at 0.7 it is 86.45 - 123.5
        // = -37.05.
        nameTx.Node.AnchoredPosition = new Vector2(iconX + scale * iconObj.Size.X / 2f - 123.5f, nameTx.Node.AnchoredPosition.Y);
        StarPanelRTrans.AnchoredPosition = new Vector2(nameTx.Node.AnchoredPosition.X, -91);
    }

    /// <summary>
    /// The carousel multiplies this by WIDTH to place the next entry, and picks the entry with the
    /// largest scale as the selection.
    /// </summary>
    public float GetScale() => iconObj.LocalScale.X;

    public void OnClickItem() => EventMgr._MyEventMgr.Fire(EventID.SELECT_DIFF_ITEM, new List<object> { m_Id });
}
