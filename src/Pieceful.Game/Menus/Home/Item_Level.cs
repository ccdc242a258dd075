/*
 * Builds and runs one level tile of the chapter map. Create makes the nodes, and Init then binds
 * the tile to a level; it may be called again for another level, so it resets what the last one
 * left. The icon arrives through the OnIcon callback, and m_IsInit together with the spinner's
 * visibility tells a click whether it is loaded, still loading or failed. The closed mask is set
 * by Init and faded out by HideMask when a chapter opens.
 */
using System.Collections;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>One level tile of the chapter map: icon, stars, closed-chapter mask, recent and perfect marks.</summary>
public class Item_Level : Behaviour
{
    public const float WIDTH = 472, HEIGHT = 535;
    /// <summary>The mask's resting colour: black at 150/255.</summary>
    public static readonly Color MASK_COLOR = new(0, 0, 0, 150f / 255f);

    public Node blockMaskObj = null!;
    public Node recentObj = null!;
    public Image iconImg = null!;
    public Node[] starObjArr = Array.Empty<Node>();
    /// <summary>
    /// Shown until the icon arrives; when null, ShowIcon paints a plain card colour instead.
    /// </summary>
    public Texture2D? defauleTx;
    public Node circleObj = null!;
    public Node perfectObj = null!;

    public int m_LevelId = -1;
    /// <summary>
    /// True only once the present level's icon has arrived; a click opens a dialog only then.
    /// </summary>
    public bool m_IsInit;
    /// <summary>
    /// Kept so that a retry after a failed load can repeat Init with the same flag.
    /// </summary>
    public bool m_IsLock;

    /// <summary>Builds a tile (top-centre pivot) under the list's content.</summary>
    public static Node Create(Node content)
    {
        var root = UiKit.Box(content, "Item_Level", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(WIDTH, HEIGHT), new Vector2(0.5f, 1f));
        var card = UiKit.Box(root, "Img_Card");
        card.Stretch();
        UiKit.Skin(card, "UI/panel", Palette.Card, sliced: true, raycast: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = card.GetComponent<Graphic>();
        button.HighlightedColor = UiKit.HoverWarm;

        // A square of 444 that clips what lies inside it; IconSide uses the same WIDTH - 28, so
        // the two must change together.
        var frame = UiKit.Box(root, "Img_Frame", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(WIDTH - 28, WIDTH - 28), new Vector2(0.5f, 1f));
        frame.AddComponent<RectMask>();
        var icon = UiKit.Box(frame, "Img_Icon");
        icon.Stretch();
        var iconImg = UiKit.Img(icon, null, Color.White);

        var mask = UiKit.Box(frame, "Img_Mask");
        mask.Stretch();
        UiKit.Img(mask, null, MASK_COLOR);
        UiKit.Image(mask, "Img_Lock", "UI/lock", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));

        var spinner = UiKit.Image(frame, "Img_Circle", "UI/spinner", Palette.TextMuted, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90)).Node;
        spinner.AddComponent<Spinner>();

        var recent = UiKit.Box(frame, "Img_Recent", new Vector2(0f, 1f), new Vector2(12, -12), new Vector2(150, 54), new Vector2(0f, 1f));
        UiKit.Skin(recent, "UI/badge", Palette.Primary, sliced: true);
        UiKit.Label(recent, "Tx_Recent", "Recent", Palette.Small, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 54), bold: true);

        // Shares its corner with the recent badge, so Init shows at most one of them.
        var perfect = UiKit.Box(frame, "Img_Perfect", new Vector2(0f, 1f), new Vector2(12, -12), new Vector2(170, 54), new Vector2(0f, 1f));
        UiKit.Skin(perfect, "UI/badge", Palette.Star, sliced: true).Color = Palette.Star;
        UiKit.Label(perfect, "Tx_Perfect", "Perfect", Palette.Small, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 54), bold: true);

        var starRow = UiKit.Box(root, "StarRow", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(240, 60), new Vector2(0.5f, 0.5f));
        var stars = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives -74, 0 and 74. The empty star stays in place under each earned one, which Init
            // switches on or off.
            var x = (i - 1) * 74f;
            UiKit.Image(starRow, "Img_StarBg" + (i + 1), "UI/star_empty", Palette.CardBorder, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(58, 58));
            stars[i] = UiKit.StarImage(starRow, "Img_Star" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(58, 58)).Node;
        }

        var item = root.AddComponent<Item_Level>();
        item.blockMaskObj = mask;
        item.recentObj = recent;
        item.iconImg = iconImg;
        item.starObjArr = stars;
        item.circleObj = spinner;
        item.perfectObj = perfect;
        item.defauleTx = null;
        button.OnClick.AddListener(item.OnClickStartGame);
        return root;
    }

    /// <summary>Longest side of the icon files: no screen is served by decoding more.</summary>
    public const int ICON_FILE_SIDE = 512;

    /// <summary>
    /// Pixels an icon needs on a screen of this size: the frame's size on screen rounded up to a
    /// step of 64, at most the file's own (an unknown screen gets the file's).
    /// </summary>
    public static int IconSide(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return ICON_FILE_SIDE;
        var reference = UIRoot.REFERENCE_RESOLUTION;
        float scale = CanvasScaler.ScaleFor(screen, reference, CanvasScaler.MatchFor(screen, reference));
        // At scale 1 the frame's 444 pixels become 448, at 0.5 its 222 become 256, and at 2 its
        // 888 become 896, which the clamp cuts to 512.
        int side = (int)MathF.Ceiling((WIDTH - 28) * scale / 64f) * 64;
        return Math.Clamp(side, 64, ICON_FILE_SIDE);
    }

    public void Init(int levelId, bool isLock)
    {
        m_LevelId = levelId;
        m_IsLock = isLock;
        // The level number, this flag and the spinner are all set before the load starts, because
        // OnIcon checks the number and changes the other two; set afterwards, they would undo a
        // callback that came at once.
        m_IsInit = false;
        ShowIcon(defauleTx);
        circleObj.SetActive(true);
        // Without a scene the size is zero, and IconSide then asks for the full file side.
        Pub_Util.LoadLevelIcon(levelId, OnIcon, IconSide(Scene?.ScreenSize ?? Vector2.Zero));

        var data = PlayerData._Instance;
        int stars = data.GetLevelStar(levelId);
        for (int i = 0; i < starObjArr.Length; i++) starObjArr[i].SetActive(i < stars);

        bool open = Pub_Util.GetLevelLockState(levelId);
        // A running fade survives only in the state it belongs to, an open level still drawn as
        // closed; otherwise it is stopped so that it can't hide or tint the mask for the new
        // state.
        if (!(isLock && open)) StopMaskFade();
        // The mask shows when both flags agree: the level is open but isLock still holds it
        // covered for HideMask, or it is closed and isLock is false. With isLock set on a closed
        // level there is no mask.
        blockMaskObj.SetActive((isLock && open) || (!isLock && !open));

        recentObj.SetActive(levelId == data.GetRes(ResType.GameRecent));
        // Three stars put the perfect badge in place of the recent one, even on the level played
        // last.
        if (stars > 2)
        {
            recentObj.SetActive(false);
            perfectObj.SetActive(true);
        }
        else perfectObj.SetActive(false);
    }

    private void OnIcon(Texture2D? texture, int id)
    {
        // The tile may show another level by now.
        if (id != m_LevelId) return;
        // A null texture leaves m_IsInit false while the spinner still goes away below; that pair
        // is how OnClickStartGame recognises a failed load.
        if (texture != null)
        {
            m_IsInit = true;
            ShowIcon(texture);
        }
        circleObj.SetActive(false);
    }

    private void ShowIcon(Texture2D? texture)
    {
        // The tint multiplies the picture, so white leaves its colours as they are.
        iconImg.Texture = texture;
        iconImg.Color = texture == null ? Palette.CardBorder : Color.White;
    }

    public void OnClickStartGame()
    {
        // A closed level says what opens its chapter, whether or not its icon has come.
        if (!Pub_Util.GetLevelLockState(m_LevelId))
        {
            LevelLock.ShowFor(GameConfig._Instance.GetTopic(m_LevelId));
            return;
        }
        SoundManager._SoundManager?.PlayAudioEffect("button");
        if (m_IsInit)
        {
            // A saved record leads to the continue dialog, none to the choice of difficulty.
            var record = PlayerData._Instance.GetLevelRecord(m_LevelId, "");
            if (record != null) UIManage._Instance.ShowUI(UI_TYPE.CONTINUE_GAME, new List<object> { record });
            else UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { m_LevelId });
        }
        else if (!circleObj.ActiveSelf)
        {
            // The load ended without an icon, so the press tries again. While the spinner is still
            // showing, a press only plays the sound.
            Init(m_LevelId, m_IsLock);
        }
    }

    private RoutineHandle? m_MaskRoutine;

    /// <summary>After delay seconds the mask fades out over 0.2 s, then rests black at 150/255, hidden.</summary>
    public void HideMask(float delayTime)
    {
        // Ends any earlier fade first, so two never work on one mask. Home passes 0.1 s times the
        // level index, which opens the tiles one after another.
        StopMaskFade();
        m_MaskRoutine = StartRoutine(HideMaskRoutine(delayTime));
    }

    /// <summary>
    /// Stopping the routine covers the wait; the tween is killed as well, since it could go on by
    /// itself. The colour is then restored, as a fade cut short leaves the mask partly clear.
    /// Whether the mask is visible is left to the caller.
    /// </summary>
    private void StopMaskFade()
    {
        StopRoutine(m_MaskRoutine);
        m_MaskRoutine = null;
        var img = blockMaskObj.GetComponent<Image>();
        if (img == null) return;
        img.KillTweens();
        img.Color = MASK_COLOR;
    }

    private IEnumerator HideMaskRoutine(float delay)
    {
        yield return new WaitSeconds(delay);
        var img = blockMaskObj.GetComponent<Image>()!;
        // The colour goes back in the same step that hides the mask, so its next showing starts at
        // full strength.
        yield return img.FadeTo(0f, 0.2f).OnComplete(() =>
        {
            img.Color = MASK_COLOR;
            blockMaskObj.SetActive(false);
        });
    }
}

/// <summary>Turns its node steadily: the loading spinner.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>
    /// One full turn takes 1.5 s; the sign sets the direction.
    /// </summary>
    public float degreesPerSecond = -240f;

    /// <summary>
    /// Scaling by the frame time keeps the speed independent of the frame rate, and the remainder
    /// keeps the angle from growing: -350 after 0.1 s gives -374, stored as -14.
    /// </summary>
    protected override void Update() =>
        Node.LocalRotation = (Node.LocalRotation + degreesPerSecond * Time.DeltaTime) % 360f;
}
