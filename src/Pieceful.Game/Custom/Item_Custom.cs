/*
 * Builds and drives one tile of the custom puzzle list. Create makes the node tree and fills the
 * component's public fields; Init then binds the tile to a puzzle and may run again when the tile
 * is reused. Init resets the tile to its loading look and asks for the icon, and OnIcon ends that
 * state. Only a loaded icon sets m_IsInit, which the tap handler needs before it opens the menu.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>One custom puzzle in the list: its icon, piece count and name; a tap opens its menu once the icon is in.</summary>
public class Item_Custom : Behaviour
{
    public const float ICON = 408;

    public Image iconImg = null!;
    /// <summary>Placeholder shown while the icon loads (and for good when it cannot be read).</summary>
    public Node defauleTx = null!;
    public Node circleObj = null!;
    public Text picCountTx = null!;
    public Text titleTx = null!;
    public int m_CustomId = -1;
    public bool m_IsInit;

    public void Init(int customId)
    {
        // Set before the load starts, because OnIcon compares its captured id with this field.
        m_CustomId = customId;
        m_IsInit = false;
        iconImg.Texture = null;
        // With no texture the image is made transparent, so the placeholder is not covered by a
        // plain square.
        iconImg.Color = Color.Clear;
        defauleTx.SetActive(true);
        circleObj.SetActive(true);
        string path = Pub_Util.GetCustomIconPath(customId);
        var loader = AsyncPackDownload._asyncPackDownload;
        // The lambda captures the parameter, so the answer keeps the id it was requested for even
        // after the tile is rebound.
        if (loader != null) loader.CustomLoadLocalImage(path, t => OnIcon(customId, t));
        else OnIcon(customId, null);
        var info = PlayerData._Instance.GetCustomPuzzleInfo(customId);
        // A puzzle without a record shows "0 Piece" and an empty title.
        picCountTx.Value = (info?.difficulty ?? 0).ToString(CultureInfo.InvariantCulture) + " Piece";
        titleTx.Value = info?.nameStr ?? "";
    }

    private void OnIcon(int customId, Texture2D? texture)
    {
        // A reused tile ignores the answer meant for the entry it showed before.
        if (customId != m_CustomId) return;
        if (texture != null)
        {
            m_IsInit = true;
            iconImg.Texture = texture;
            iconImg.Color = Color.White;
            defauleTx.SetActive(false);
        }
        // Runs for a null texture too: the spinner stops, the placeholder stays and m_IsInit
        // remains false, so taps open nothing.
        circleObj.SetActive(false);
    }

    public void OnClickOpenMenu()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        // The click sound has already played, so a tap on a loading tile is heard but has no other
        // effect.
        if (!m_IsInit) return;
        UIManage._Instance.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { m_CustomId });
    }

    /// <summary>Spins the loading mark while it is shown.</summary>
    protected override void Update()
    {
        // Unscaled time keeps the mark turning at the same rate whatever the game's time scale; a
        // frame of 1/60 s takes 4.5 off the rotation.
        if (circleObj.ActiveSelf) circleObj.LocalRotation -= 270f * Time.UnscaledDeltaTime;
    }

    /// <summary>A tile 472 × 562, its pivot at the top centre, under a list's content.</summary>
    public static Node Create(Node content)
    {
        var size = new Vector2(Custom.LEVEL_W, Custom.LEVEL_H);
        var tile = UiKit.Box(content, "Item_Custom", new Vector2(0.5f, 1f), Vector2.Zero, size, new Vector2(0.5f, 1f));
        var shadow = UiKit.Box(tile, "Img_Shadow", new Vector2(0.5f, 0.5f), new Vector2(0, -10), size + new Vector2(12, 12));
        UiKit.Img(shadow, "UI/shadow_panel", Palette.Shadow, sliced: true);
        var bg = UiKit.Box(tile, "Img_Bg");
        bg.Stretch();
        // The background takes the raycasts for the tile. White leaves the panel sprite's own
        // colours; the card colour is used only when that sprite is missing.
        UiKit.Img(bg, "UI/panel", UiKit.Sprite("UI/panel") == null ? Palette.Card : Color.White, sliced: true, raycast: true);
        var item = tile.AddComponent<Item_Custom>();

        // On a tile 472 wide the 408 frame leaves 32 on each side; it ends 20 + 408 = 428 below
        // the top, leaving 134 of the 562 height for title and count.
        var frame = UiKit.Box(tile, "Img_IconBg", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(ICON, ICON), new Vector2(0.5f, 1f));
        UiKit.Img(frame, null, Palette.CardBorder);
        item.defauleTx = UiKit.Image(frame, "Img_Default", "UI/icon_piece", Palette.TextMuted.WithAlpha(0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160)).Node;
        item.iconImg = UiKit.Img(UiKit.Box(frame, "Img_Icon"), null, Color.Clear);
        item.iconImg.Node.Stretch();
        item.circleObj = UiKit.Image(frame, "Img_Circle", "UI/spinner", Palette.Secondary, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110)).Node;

        item.titleTx = UiKit.Label(tile, "Tx_Title", "", Palette.Body, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(0, 98), new Vector2(430, 46), bold: true);
        item.titleTx.HorizontalOverflow = HorizontalWrap.Wrap;
        item.titleTx.VerticalOverflow = VerticalWrap.Truncate;
        // A long name wraps and shrinks from MaxSize down to MinSize; what still does not fit is
        // cut off.
        item.titleTx.BestFit = true;
        item.titleTx.MaxSize = Palette.Body;
        item.titleTx.MinSize = Palette.Small - 4;
        var count = UiKit.Box(tile, "Img_Count", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(200, 44));
        UiKit.Image(count, "Img_Piece", "UI/icon_piece", Palette.Primary, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(38, 38));
        item.picCountTx = UiKit.Label(count, "Tx_Count", "", Palette.Small, Palette.TextMuted, new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(160, 40), bold: true);

        var button = tile.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClickOpenMenu);
        return tile;
    }
}
