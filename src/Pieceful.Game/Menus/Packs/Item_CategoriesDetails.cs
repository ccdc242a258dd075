using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// One picture of a pack (on the pack screen and in the unfinished list): its icon, the finished
/// mark naming the largest piece count done, or the recent tag of an unfinished game.
/// </summary>
public class Item_CategoriesDetails : Behaviour
{
    public const float SIZE = 472, ICON = 444;
    public const string ANI_COMPLETE = "Img_Complete";

    public Node circleObj = null!;
    public Texture2D? defauleTx;
    public Image iconImg = null!;
    /// <summary>Carried for the layout's sake; no state shows it (a picture's video gate is the difficulty screen's).</summary>
    public Node adsBgObj = null!;
    public Node recentTagObj = null!;
    public Node completeObj = null!;
    public Animator unlockNewDiffAnimator = null!;
    public ConditionType m_ConditionType;
    public int m_PackIndex = -1;
    public int m_LevelIndex = -1;
    public bool m_IsInit;

    /// <summary>The pack's name on tiles of mixed lists; none on a pack's own screen.</summary>
    public Text? packNameTx;

    private TileIcon m_Icon = null!;
    private ParticleEffect m_Burst = null!;
    private string m_IconKey = "";
    private bool m_Known;

    /// <param name="withPackName">Name the picture's pack on the tile (in lists that mix packs).</param>
    public static Node Create(Node content, bool withPackName)
    {
        var root = TileIcon.Card(content, "Item_CategoriesDetails", new Vector2(SIZE, SIZE), out var button);

        var icon = TileIcon.Build(root, ICON);
        var item = root.AddComponent<Item_CategoriesDetails>();
        item.m_Icon = icon;
        item.iconImg = icon.iconImg;
        item.circleObj = icon.circleObj;

        var ads = UiKit.Box(icon.frame, "Img_AdsBg", new Vector2(1f, 1f), new Vector2(-12, -12), new Vector2(80, 60), new Vector2(1f, 1f));
        UiKit.Skin(ads, "UI/badge", Palette.Primary, sliced: true);
        ads.SetActive(false);
        item.adsBgObj = ads;

        var recent = UiKit.Box(icon.frame, "Img_Recent", new Vector2(0f, 1f), new Vector2(0, -18), new Vector2(220, 60), new Vector2(0f, 1f));
        UiKit.Skin(recent, "UI/tag_recent", Palette.Secondary, sliced: true);
        UiKit.Label(recent, "Tx_Recent", "In progress", Palette.Small - 2, Color.White, new Vector2(0.5f, 0.5f), new Vector2(-12, 0), new Vector2(200, 60), bold: true).Shadow = true;
        item.recentTagObj = recent;

        // The finished mark: a check and the largest count, on a dark band along the picture's foot.
        // A gold flash around the mark: a sliced pill a little larger than it.
        var glow = UiKit.Image(icon.frame, "Img_Glow", "UI/badge", Palette.Star.WithAlpha(0f), new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(324, 96), sliced: true);
        glow.Color = Palette.Star.WithAlpha(0f);
        glow.RaycastTarget = false;
        var done = UiKit.Box(icon.frame, "Img_Complete", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(300, 72), new Vector2(0.5f, 0.5f));
        UiKit.Skin(done, "UI/panel_dark", Palette.DeepTop, sliced: true);
        UiKit.Image(done, "Img_Check", "UI/icon_check", Palette.Star, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(48, 48));
        UiKit.Label(done, "Tx_PieceCount", "", Palette.Body - 2, Color.White, new Vector2(0.5f, 0.5f), new Vector2(26, 0), new Vector2(220, 60), bold: true);
        item.completeObj = done;

        if (withPackName)
        {
            var band = UiKit.Box(icon.frame, "Img_PackName", new Vector2(0.5f, 1f), new Vector2(0, -ICON + 34), new Vector2(ICON, 68), new Vector2(0.5f, 0.5f));
            UiKit.Img(band, null, Palette.DeepBottom.WithAlpha(0.62f));
            item.packNameTx = UiKit.Label(band, "Tx_PackName", "", Palette.Small, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ICON - 30, 60), bold: true);
            // The finished mark sits above the band.
            done.AnchoredPosition = new Vector2(0, 120);
            glow.Node.AnchoredPosition = new Vector2(0, 120);
        }

        // A burst of stars from the mark when a new largest count is reached.
        item.m_Burst = UiKit.StarBurst(done, "Effect_Stars", Vector2.Zero, 0.5f, new Vector2(180, 460), new Vector2(0.4f, 0.9f), new Vector2(18, 40), 24);

        var anim = root.AddComponent<Animator>();
        anim.AddState(ANI_COMPLETE, 1.1f)
            .Track("Img_Frame/Img_Complete", AnimProperty.Scale, new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.35f, Ease.OutBack), new Keyframe(0.5f, 1f, Ease.OutQuad))
            .Track("Img_Frame/Img_Glow", AnimProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 0.9f), new Keyframe(1.1f, 0f))
            .Track("Img_Frame/Img_Glow", AnimProperty.Scale, new Keyframe(0f, 0.8f), new Keyframe(1.1f, 1.25f, Ease.OutQuad))
            .Track("", AnimProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.2f, 1.05f), new Keyframe(0.45f, 1f));
        anim.Enabled = false;
        item.unlockNewDiffAnimator = anim;

        button.OnClick.AddListener(item.OnClickStartGame);
        return root;
    }

    public void Init(int packIndex, int levelIndex)
    {
        // A tile reused for another picture drops an effect still running for the last one.
        if (levelIndex != m_LevelIndex || packIndex != m_PackIndex) StopEffect();
        m_PackIndex = packIndex;
        m_LevelIndex = levelIndex;
        m_IsInit = false;
        adsBgObj.SetActive(false);
        completeObj.SetActive(false);
        recentTagObj.SetActive(false);
        var pack = PackRules.PackAt(packIndex);
        var picture = PackRules.PictureAt(packIndex, levelIndex);
        m_Known = pack != null && picture != null;
        if (!m_Known)
        {
            // A record naming no pack or picture keeps the placeholder; the rest of the list goes on.
            Placeholder();
            return;
        }
        if (packNameTx != null) packNameTx.Value = pack!.NAME;
        var data = PlayerData._Instance;
        m_ConditionType = PackRules.PictureCondition(picture!, data.GetPackSubLockRecord(pack!.PACKID, levelIndex));

        m_Icon.StartLoading();
        iconImg.Texture = defauleTx;
        m_IconKey = Pub_Util.GetPackKey(pack.NAME, levelIndex);
        Pub_Util.LoadPackLevelIcon(pack.NAME, levelIndex, OnIcon, Item_Level.IconSide(Scene?.ScreenSize ?? System.Numerics.Vector2.Zero));

        int largest = PackRules.LargestFinished(data, levelIndex, pack.PACKID);
        if (largest > 0)
        {
            completeObj.SetActive(true);
            completeObj.Find("Tx_PieceCount")!.GetComponent<Text>()!.Value = largest.ToString(CultureInfo.InvariantCulture) + " Piece";
        }
        else if (data.GetLevelRecord(levelIndex, pack.PACKID) != null) recentTagObj.SetActive(true);
    }

    /// <summary>The tile of an entry that names nothing: the placeholder, no marks, no tap.</summary>
    public void Placeholder()
    {
        m_Known = false;
        m_IsInit = false;
        m_IconKey = "";
        if (packNameTx != null) packNameTx.Value = "";
        adsBgObj.SetActive(false);
        completeObj.SetActive(false);
        recentTagObj.SetActive(false);
        m_Icon.EndLoading(defauleTx);
    }

    private void OnIcon(Texture2D? texture, string key)
    {
        // The tile may show another picture by now.
        if (key != m_IconKey) return;
        if (texture != null) m_IsInit = true;
        m_Icon.EndLoading(texture ?? defauleTx);
    }

    public void OnClickStartGame()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        if (!m_Known) return;
        if (m_IsInit && m_ConditionType != ConditionType.Gold) ToSelectDiffLayer();
        else if (!m_IsInit && !circleObj.ActiveSelf) Init(m_PackIndex, m_LevelIndex);
    }

    public void ToSelectDiffLayer()
    {
        var pack = PackRules.PackAt(m_PackIndex);
        if (pack == null) return;
        var record = PlayerData._Instance.GetLevelRecord(m_LevelIndex, pack.PACKID);
        if (record != null) UIManage._Instance.ShowUI(UI_TYPE.CONTINUE_GAME, new List<object> { record, m_PackIndex });
        else UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { m_LevelIndex, m_PackIndex });
    }

    private void StopEffect()
    {
        if (!unlockNewDiffAnimator.Enabled) return;
        unlockNewDiffAnimator.Enabled = false;
        Node.LocalScale = Vector2.One;
        completeObj.LocalScale = Vector2.One;
        if (completeObj.Parent?.Find("Img_Glow")?.GetComponent<Image>() is { } glow) glow.Color = glow.Color.WithAlpha(0f);
    }

    /// <summary>The effect of a picture finished at a new largest count.</summary>
    public void playUnlockNewDiff()
    {
        unlockNewDiffAnimator.Enabled = true;
        unlockNewDiffAnimator.Speed = 1f;
        unlockNewDiffAnimator.Play(ANI_COMPLETE);
        m_Burst.Play();
        SoundManager._SoundManager?.PlayAudioEffect("Unlock");
    }
}
