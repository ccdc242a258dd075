/*
 * Builds the node tree of the pack completion screen, arranges it for the window's shape and
 * defines its entrance animation. Build runs once, keeps the nodes it needs later in fields, and
 * ends by creating the animator and registering OnShape with ShapeWatch. OnShape then overrides
 * many of the positions and sizes given in Build. Both the layout and the animation tracks look
 * nodes up by name or path, so renaming a node means changing those strings too.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

public partial class PackLevelComplete
{
    private ShapeWatch m_Shape = null!;
    private Text m_TitleTx = null!;
    private Text m_InfoTx = null!;
    private Node m_RewardObj = null!;
    private Text m_RewardTx = null!;

    private void Build()
    {
        // Another pass would add a second set of nodes, a second entrance animator and another
        // shape watcher.
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        UiKit.Background(root, "Img_Bg", raycast: true);

        effectVictoryObj = VictoryConfetti(root).Node;
        HoverTip.Attach(root);

        var title = UiKit.Label(root, "Tx_Title", "Puzzle complete!", Palette.Title, Palette.TextLight, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(640, 90), bold: true);
        title.Shadow = true;
        // OnShape changes the title's width, so the text may shrink from the Title size down to
        // the Body size to fit.
        title.BestFit = true;
        title.MaxSize = Palette.Title;
        title.MinSize = Palette.Body;
        m_TitleTx = title;
        m_InfoTx = UiKit.Label(root, "Tx_Info", "", Palette.Body, Palette.TextLightMuted, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, 60), bold: true);

        // The x offset is a margin of 60 plus half the width of 270, because the box is placed by
        // its centre; its left edge therefore lies 330 from the right side of the screen.
        var goldBtn = UiKit.Box(root, "Btn_Gold", new Vector2(1f, 1f), new Vector2(-60 - 135, -90), new Vector2(270, 100), new Vector2(0.5f, 0.5f));
        UiKit.Skin(goldBtn, "UI/panel_dark", Palette.DeepTop, sliced: true);
        goldObj = UiKit.Image(goldBtn, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(84, 84)).Node;
        goldCountTx = UiKit.Label(goldBtn, "Tx_Gold", "0", Palette.Heading, Palette.Gold, new Vector2(0f, 0.5f), new Vector2(176, 0), new Vector2(160, 80), bold: true);

        // The finished picture; the coins start from its centre.
        sceneryRTrans = UiKit.Card(root, "Img_Card", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(760, 760));
        sceneryRTrans.AddComponent<CanvasGroup>();
        var pic = UiKit.Box(sceneryRTrans, "Img_Scenery");
        pic.Stretch(18, 18, 18, 18);
        m_Scenery = UiKit.Img(pic, null, Palette.CardBorder);
        UiKit.Box(sceneryRTrans, "Obj_StarPoint2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 4));

        // The gold this completion paid, on a pill over the picture's foot.
        m_RewardObj = UiKit.Box(sceneryRTrans, "Img_Reward", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(300, 100));
        UiKit.Skin(m_RewardObj, "UI/panel_dark", Palette.DeepTop, sliced: true);
        UiKit.Image(m_RewardObj, "Img_Coin", "UI/coin", Palette.Gold, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(76, 76));
        m_RewardTx = UiKit.Label(m_RewardObj, "Tx_Reward", "", Palette.Heading, Palette.Gold, new Vector2(0.5f, 0.5f), new Vector2(36, 0), new Vector2(180, 80), bold: true);

        // A small holder that lets OnShape move the share button without touching its own offset
        // of −170, which keeps it below Continue when both are put at the same point.
        var lower = UiKit.Box(root, "Lower", new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(10, 10));
        var share = UiKit.Button(lower, "Btn_Share", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(520, 120), OnClickShare, "Share", Palette.Heading);
        // Shifts the caption right to make room for the icon at the button's left.
        share.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(30, 0);
        UiKit.Image(share.Node, "Img_Icon", "UI/icon_share", Color.White, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(60, 60));
        var cont = UiKit.Button(root, "Btn_Home1", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 140), OnClickContinue, "Continue", Palette.Title);
        cont.Tooltip = "Continue (Esc)";
        var pulse = cont.Node.AddComponent<Animator>();
        // The empty path targets the button itself. Scale starts and ends at 1, so the loop
        // repeats without a jump.
        pulse.AddState(ANI_CONTINUE, 1.6f)
            .Track("", AnimProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.8f, 1.06f, Ease.InOutQuad), new Keyframe(1.6f, 1f, Ease.InOutQuad))
            .Loop = true;
        // Off at first because the entrance state also drives this button's scale, from 0.7 s to
        // 0.95 s, and two running animators would compete for it.
        pulse.Enabled = false;

        BuildAnimator();
        // Comes last because OnShape uses the title, info line, card, confetti and both buttons,
        // which must exist by then.
        m_Shape = ShapeWatch.On(root, OnShape);
    }

    /// <summary>The celebration's star confetti, raining from the top of a completion screen.</summary>
    public static ParticleEffect VictoryConfetti(Node root)
    {
        // The emitter sits 40 above the top edge, so the stars enter from outside the view.
        var confetti = UiKit.Box(root, "Effect_Victory", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(10, 10));
        var fx = confetti.AddComponent<ParticleEffect>();
        fx.Sprite = UiKit.Sprite("UI/icon_star");
        fx.StartColor = Palette.Star;
        fx.Duration = 1.2f;
        fx.Radius = 500;
        fx.Direction = -90;
        fx.Spread = 70;
        fx.SpeedRange = new Vector2(250, 650);
        fx.LifetimeRange = new Vector2(1.4f, 2.4f);
        fx.SizeRange = new Vector2(24, 52);
        fx.SpinRange = new Vector2(-180, 180);
        fx.Gravity = new Vector2(0, -260);
        fx.EndAlpha = 0;
        // 60 stars at once, then 30 a second: about 36 more over the 1.2 s duration.
        fx.AddBurst(0, 60);
        fx.RateOverTime = 30;
        return fx;
    }

    /// <summary>Moves and sizes a square kit card (made by <see cref="UiKit.Card"/>) together with its shadow.</summary>
    public static void PlaceCard(Node card, Vector2 at, float side)
    {
        card.AnchoredPosition = at;
        card.SizeDelta = new Vector2(side, side);
        // The shadow is a sibling, not a child, so it does not follow the card and is found by the
        // card's name plus "_Shadow". Without one only the card moves. A side of 760 gives a
        // shadow of 772, set 10 lower.
        if (card.Parent?.Find(card.Name + "_Shadow") is { } shadow)
        {
            shadow.AnchoredPosition = at + new Vector2(0, -10);
            shadow.SizeDelta = new Vector2(side + 12, side + 12);
        }
    }

    /// <summary>Portrait stacks picture and buttons; a wide window puts a larger picture left and the buttons right.</summary>
    private void OnShape(Vector2 size)
    {
        bool wide = ShapeWatch.IsWide(size);
        // The distance of picture and buttons from the middle, in opposite directions; a wide 1920
        // x 1080 gives 384, and portrait uses 0.
        float side = wide ? MathF.Min(size.X * 0.2f, 640f) : 0f;
        // The wide picture leaves 520 of the height free and the portrait one 160 of the width:
        // 1920 x 1080 gives 560, and a portrait width of 1080 gives the full 760.
        float pic = wide ? MathF.Min(1100f, size.Y - 520f) : MathF.Min(760f, size.X - 160f);
        var cardAt = wide ? new Vector2(-side, -30) : new Vector2(0, 170);
        // Portrait keeps the title and its line clear of the gold counter, under the top row.
        m_TitleTx.Node.AnchoredPosition = new Vector2(0, wide ? -90 : -210);
        m_InfoTx.Node.AnchoredPosition = new Vector2(0, wide ? -170 : -290);
        PlaceCard(sceneryRTrans, cardAt, pic);
        // The wide title is centred, so taking 720 off leaves 360 on each side, clear of the gold
        // counter that reaches 330 in from the right. The clamp takes over below a width of 1020
        // and above 1620.
        m_TitleTx.Node.SizeDelta = new Vector2(wide ? Math.Clamp(size.X - 720f, 300f, 900f) : size.X - 120f, 90);
        effectVictoryObj.AnchoredPosition = new Vector2(wide ? -side : 0, 40);
        var lower = Node.Find("Lower")!;
        var cont = Node.Find("Btn_Home1")!;
        if (wide)
        {
            lower.AnchoredPosition = new Vector2(side, 60);
            cont.AnchoredPosition = new Vector2(side, 60);
        }
        else
        {
            // From the card's centre at 170, down half the picture to its lower edge, then 170
            // more: a picture of 760 gives −380.
            float y = 170 - pic / 2 - 170;
            cont.AnchoredPosition = new Vector2(0, y);
            lower.AnchoredPosition = new Vector2(0, y);
        }
    }

    /// <summary>
    /// "PackCompleteIn": the picture pops in, the coins event at 0.45 s (the show waits there
    /// while they fly), the buttons from 0.6 s and the end at 1.1 s.
    /// </summary>
    private void BuildAnimator()
    {
        m_Animator = Node.AddComponent<Animator>();
        var s = m_Animator.AddState(ANI_IN, 1.1f);
        // Full size is first reached at 0.35 s, before the coins event at 0.45 s, so the coins
        // leave a picture that has already popped in.
        s.Track("Img_Card", AnimProperty.Scale, new Keyframe(0f, 0.4f), new Keyframe(0.35f, 1f, Ease.OutBack));
        s.Track("Img_Card", AnimProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f));
        s.Track("Tx_Title", AnimProperty.Scale, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f, Ease.OutBack));
        s.Track("Tx_Info", AnimProperty.Alpha, new Keyframe(0.2f, 0f), new Keyframe(0.5f, 1f));
        s.Track("Lower/Btn_Share", AnimProperty.Scale, new Keyframe(0.6f, 0f), new Keyframe(0.85f, 1f, Ease.OutBack));
        s.Track("Btn_Home1", AnimProperty.Scale, new Keyframe(0.7f, 0f), new Keyframe(0.95f, 1f, Ease.OutBack));
        s.Event(0.45f, "AniPlayGetStar", AniPlayGetStar);
        // Set at the state's full length, after the last track has finished at 0.95 s; shortening
        // the state means moving this event as well.
        s.Event(1.1f, "AniShowEnd", AniShowEnd);
    }
}
