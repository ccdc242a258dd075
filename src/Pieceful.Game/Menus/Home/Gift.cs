using System.Collections;
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The chapter chest: it pops up and opens, waits for the player to claim it, pays its gold with
/// a coin flight and closes, then the home screen opens the chapter.
/// </summary>
public class Gift : BaseUI
{
    public const string ANI_OPEN = "Item_HomeGiftOpen";

    public Node goldEndTrans = null!;
    public Node goldStartTrans = null!;
    public Text goldText = null!;
    public Text coinText = null!;
    public int m_Gold;
    public int m_TopicId;
    public Action? m_Func;

    public Animator m_Animator = null!;
    private bool m_Built;
    private bool m_Waiting;

    protected override void Awake()
    {
        Build();
        EventMgr._MyEventMgr.Regist(EventID.RES_CHANGE, this, args =>
        {
            if (args != null && args.Count > 0 && args[0] is ResType.Gold) ShowGold();
        });
    }

    private void ShowGold() => coinText.Value = PlayerData._Instance.GetRes(ResType.Gold).ToString(CultureInfo.InvariantCulture);

    private void Build()
    {
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        UiKit.Dimmer(root);

        // Drawn over the home screen's gold counter, so the coins land where the player reads the gold.
        var bar = UiKit.CounterPill(root, "Img_GoldBar", "UI/coin", Palette.Gold, Palette.TextLight, new Vector2(1f, 1f), new Vector2(-60 - Home.COUNTER_W / 2, -Home.TOP_BAR_H / 2), out coinText);
        goldEndTrans = bar.Find("Img_Icon")!;

        var panel = UiKit.Box(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 1000));
        panel.AddComponent<CanvasGroup>();
        // A deep rounded backing, so the chest reads over whatever part of the map is behind it.
        var backing = UiKit.Box(panel, "Img_PanelBg");
        backing.Stretch(0, 40, 0, -30);
        // The light card sprite tinted deep: opaque, rounded, with a darker rim.
        UiKit.Img(backing, "UI/panel", Palette.DeepTop, sliced: true);
        var rays = UiKit.Image(panel, "Img_Rays", "UI/shadow_round", Palette.Gold.WithAlpha(0.55f), new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(760, 760)).Node;
        UiKit.Label(panel, "Tx_Title", "Chapter chest!", Palette.Title, Palette.TextLight, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(860, 100), bold: true).Shadow = true;
        var chest = UiKit.Box(panel, "Chest", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(420, 420));
        UiKit.Image(chest, "Img_Closed", "UI/chest", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 420));
        var open = UiKit.Image(chest, "Img_Open", "UI/chest_open", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 420)).Node;
        open.SetActive(false);
        goldStartTrans = UiKit.Box(chest, "GoldStart", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(10, 10));
        var fx = UiKit.StarBurst(chest, "Effect_Open", new Vector2(0, 60), 0.6f, new Vector2(300, 700), new Vector2(0.5f, 1.0f), new Vector2(26, 54), 36);
        fx.Gravity = new Vector2(0, -600);

        var reward = UiKit.Box(panel, "Reward", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(420, 110));
        UiKit.Image(reward, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(96, 96));
        goldText = UiKit.Label(reward, "Tx_Gold", "+0", Palette.Title, Palette.Gold, new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(280, 100), TextAnchor.MiddleLeft, bold: true);
        goldText.Outline = true;
        var claim = UiKit.Button(panel, "Btn_Claim", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(480, 140), Back, "Claim", Palette.Title);

        m_Animator = root.AddComponent<Animator>();
        var s = m_Animator.AddState(ANI_OPEN, 1.2f);
        s.Track("Panel", AnimProperty.Scale, new Keyframe(0f, 0.3f), new Keyframe(0.35f, 1f, Ease.OutBack));
        s.Track("Panel", AnimProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f));
        s.Track("Panel/Chest", AnimProperty.Rotation, new Keyframe(0.35f, 0f), new Keyframe(0.42f, 6f), new Keyframe(0.49f, -6f), new Keyframe(0.56f, 4f), new Keyframe(0.62f, 0f));
        s.Track("Panel/Chest/Img_Closed", AnimProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.64f, 0f));
        s.Track("Panel/Chest/Img_Open", AnimProperty.Active, new Keyframe(0f, 0f), new Keyframe(0.64f, 1f));
        s.Track("Panel/Img_Rays", AnimProperty.Scale, new Keyframe(0.6f, 0.2f), new Keyframe(0.85f, 1f, Ease.OutQuad));
        s.Track("Panel/Img_Rays", AnimProperty.Alpha, new Keyframe(0.6f, 0f), new Keyframe(0.8f, 0.55f));
        s.Track("Panel/Reward", AnimProperty.Scale, new Keyframe(0.66f, 0f), new Keyframe(0.85f, 1f, Ease.OutBack));
        s.Track("Panel/Btn_Claim", AnimProperty.Active, new Keyframe(0f, 0f), new Keyframe(0.88f, 1f), new Keyframe(0.93f, 1f), new Keyframe(0.94f, 0f));
        s.Track("Panel/Chest", AnimProperty.Scale, new Keyframe(0.9f, 1f), new Keyframe(1.0f, 1.1f), new Keyframe(1.15f, 1f));
        s.Event(0.64f, "AniPlayOpenGiftEffect", AniPlayOpenGiftEffect);
        s.Event(0.89f, "AniWait", AniWait);
        s.Event(0.95f, "AniShowGold", AniShowGold);
        s.Event(1.2f, "AniEnd", AniEnd);
        _ = rays;
        _ = claim;
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        m_TopicId = (int)args![0];
        m_Func = args.Count > 1 ? args[1] as Action : null;
        m_Gold = GameConfig._Instance.m_GameConfig[m_TopicId].CHESTREWARD;
        m_Waiting = false;
        m_FlightLeft = 0f;
        ShowGold();
        m_Animator.Enabled = true;
        m_Animator.Speed = 1f;
        m_Animator.Play(ANI_OPEN);
        goldText.Value = "+" + m_Gold.ToString(CultureInfo.InvariantCulture);
        SoundManager._SoundManager?.PlayAudioEffect("gift");
    }

    public void AniPlayOpenGiftEffect()
    {
        SoundManager._SoundManager?.PlayAudioEffect("openreward");
        Node.Find("Panel/Chest/Effect_Open")?.GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>The chest stands open until the player claims it.</summary>
    public void AniWait()
    {
        UIRootMasks.SetMaskTouch(false);
        m_Waiting = true;
        m_Animator.Speed = 0f;
    }

    /// <summary>The claim button and the back key: nothing before the chest is open, once after.</summary>
    public override void Back()
    {
        if (!m_Waiting) return;
        m_Waiting = false;
        SoundManager._SoundManager?.PlayAudioEffect("claim");
        m_Animator.Speed = 1f;
        UIRootMasks.SetMaskTouch(true);
    }

    public void AniShowGold()
    {
        var data = PlayerData._Instance;
        // The claimed flag and its gold are one store transaction: never a claimed chest without its gold.
        data.Batch(() =>
        {
            data.AddRes(ResType.Gold, m_Gold, false);
            data.SetChapterGift(m_TopicId, true);
        });
        var util = UIUtil._Instance;
        // The coins fly in the dialog's layer, not in the dialog: they outlive its closing.
        float flight = util != null ? util.PlayGetCoinAni(Node.Parent ?? Node, goldEndTrans, goldStartTrans.Position, m_Gold, coinText) : 0f;
        if (util == null) EventMgr._MyEventMgr.Fire(EventID.RES_CHANGE, new List<object> { ResType.Gold });
        m_FlightLeft = flight;
    }

    private float m_FlightLeft;

    protected override void Update()
    {
        if (m_FlightLeft > 0f) m_FlightLeft -= Time.DeltaTime;
    }

    public void AniEnd() => StartRoutine(CloseLater());

    /// <summary>How long the dialog stays after its animation: 1.3 s, or until the last coin has landed and counted.</summary>
    public const float CLOSE_AFTER = 1.3f, AFTER_LAST_COIN = 0.25f;

    private IEnumerator CloseLater()
    {
        yield return new WaitSeconds(CLOSE_AFTER);
        if (m_FlightLeft > 0f) yield return new WaitSeconds(m_FlightLeft + AFTER_LAST_COIN);
        UIRootMasks.SetMaskTouch(false);
        UIManage._Instance.HideTopUI();
        m_Func?.Invoke();
    }
}
