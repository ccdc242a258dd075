/*
 * Builds the node tree of the level complete screen in code and fits it to the window. Build runs
 * once; some nodes are kept in fields and others are found again later by name, so the names given
 * here are shared with the show code and the animation tracks. BuildAnimator then describes the
 * entry clip, whose events call into the show at set clip times. OnShape moves the finished parts
 * when ShapeWatch reports a size, and LayoutLowerButtons runs per showing, once it is known
 * whether a next level exists.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

public partial class Complete
{
    private void Build()
    {
        // Awake and Show both call this, so the flag keeps a second call from adding the whole
        // tree again.
        if (m_Built) return;
        m_Built = true;
        var root = Node;
        bgRTrans = UiKit.Box(root, "Img_Bg");
        bgRTrans.Stretch();
        UiKit.Skin(bgRTrans, "UI/bg_deep", Palette.DeepBottom, raycast: true);

        effectVictoryObj = PackLevelComplete.VictoryConfetti(root).Node;

        UiKit.IconButton(root, "Btn_Home", "UI/icon_home", new Vector2(0f, 1f), new Vector2(110, -90), 110, Back, "UI/btn_circle_dark", tooltip: "Home (Esc)");
        HoverTip.Attach(root);
        var title = UiKit.Label(root, "Tx_Title", "Puzzle complete!", Palette.Title, Palette.TextLight, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(640, 90), bold: true);
        title.Shadow = true;
        // OnShape changes the title's width with the window, so the text may shrink from the title
        // size down to the body size.
        title.BestFit = true;
        title.MaxSize = Palette.Title;
        title.MinSize = Palette.Body;
        m_TitleTx = title;
        goldObj = UiKit.CounterPill(root, "Img_Gold", "UI/coin", Palette.Gold, Palette.Gold, new Vector2(1f, 1f), new Vector2(-60 - UiKit.PILL_W / 2, -90), out goldCountTx);

        // The finished picture with its star row and the launch points the new stars fly from.
        sceneryRTrans = UiKit.Card(root, "Img_Card", new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(600, 600));
        // The entry clip fades Img_Card through this group, so the picture and the star row inside
        // it fade as one. ApplyEndOfShow looks for the group too when the show is skipped.
        sceneryRTrans.AddComponent<CanvasGroup>();
        var pic = UiKit.Box(sceneryRTrans, "Img_Scenery");
        pic.Stretch(16, 16, 16, 16);
        UiKit.Img(pic, null, Palette.CardBorder);
        var block = UiKit.Box(sceneryRTrans, "Img_Block", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(420, 130));
        UiKit.Skin(block, "UI/panel_dark", Palette.DeepTop, sliced: true);
        starObjArr = new Node[3];
        for (int i = 1; i <= 3; i++)
        {
            // Boxes 1 to 3 sit at x = -120, 0 and 120, the middle one raised by 12. The array
            // counts from zero, so StarBox_1 is starObjArr[0], the slot of a level's first star.
            var box = UiKit.Image(block, "StarBox_" + i, "UI/star_empty", Palette.CardBorder, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 120, i == 2 ? 12 : 0), new Vector2(100, 100)).Node;
            var glow = UiKit.Image(box, "effect_glow_001", "UI/shadow_round", Palette.Star.WithAlpha(0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170)).Node;
            // First among the box's children, so the glow comes before Img_Star in the order; it
            // stays off until a newly gained star has landed in this slot.
            glow.SetAsFirstSibling();
            glow.SetActive(false);
            UiKit.StarImage(box, "Img_Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            starObjArr[i - 1] = box;
        }
        // Kind k (stars gained) with points 1..k, spread across the picture.
        for (int kind = 1; kind <= 3; kind++)
            for (int j = 1; j <= kind; j++)
                UiKit.Box(block, "Obj_StarPoint" + kind + "_" + j, new Vector2(0.5f, 0.5f), new Vector2((j - (kind + 1) / 2f) * 170, 300), new Vector2(4, 4));

        // The chest bar: star, track, count, then the chest, one group centred in a soft dark tray.
        const float barH = 56, chestSize = 150, chestGap = 30;
        float barW = UiKit.StarBarWidth(BAR_WIDTH, barH);
        // Bar, gap and chest are measured as one group around the box's centre: the bar starts at
        // -groupW / 2 and the chest ends at groupW / 2, and the extra 40 in the box's width leaves
        // 20 of tray on each side.
        float groupW = barW + chestGap + chestSize;
        var box2 = UiKit.Box(root, "Img_Box", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(groupW + 40, 150));
        var boxBg = UiKit.Box(box2, "Img_BoxBg");
        boxBg.Stretch();
        UiKit.Skin(boxBg, "UI/panel_dark", Palette.DeepTop, sliced: true);
        float chestX = groupW / 2 - chestSize / 2;
        var chest = UiKit.Image(box2, "Img_Chest", "UI/chest", Color.White, new Vector2(0.5f, 0.5f), new Vector2(chestX, 8), new Vector2(chestSize, chestSize)).Node;
        giftAnimator = chest.AddComponent<Animator>();
        giftAnimator.AddState(ANI_GIFT_SHAKE, 1f)
            .Track("", AnimProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.1f, 12f), new Keyframe(0.2f, -12f), new Keyframe(0.3f, 10f), new Keyframe(0.4f, -10f), new Keyframe(0.5f, 6f), new Keyframe(0.6f, 0f))
            .Track("", AnimProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.3f, 1.2f), new Keyframe(0.8f, 1.1f), new Keyframe(1f, 1f));
        // Stays off until ResumeAniSpeedAndProgress finds the chest reached and plays the shake.
        giftAnimator.Enabled = false;
        progressRTrans = UiKit.StarBar(box2, "StarBar", new Vector2(0.5f, 0.5f), new Vector2(-groupW / 2 + barW / 2, 0), BAR_WIDTH, barH, Palette.TextLight, out progressTx);
        progressParSystem = UiKit.StarBurst(box2, "Effect_Progress", new Vector2(chestX, 10), 0.5f, new Vector2(200, 520), new Vector2(0.4f, 0.9f), new Vector2(20, 44), 28);

        nextPuzzleObj = UiKit.Box(root, "NextPuzzle", new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(1000, 100));
        UiKit.Label(nextPuzzleObj, "Tx_Next", "Next puzzle", Palette.Body, Palette.TextLightMuted, new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(600, 60), bold: true);
        for (int i = 0; i < 3; i++)
        {
            // A for loop shares one variable among its closures; without this copy each slot's
            // click would pass 3, the value after the loop.
            int index = i;
            var slot = UiKit.Box(nextPuzzleObj, "Item_Level_" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(0, -201), new Vector2(250, 290), new Vector2(0.5f, 1f));
            UiKit.Skin(slot, "UI/panel", Palette.Card, sliced: true, raycast: true);
            var slotButton = slot.AddComponent<Button>();
            slotButton.HighlightedColor = UiKit.HoverWarm;
            slotButton.OnClick.AddListener(() => OnClickNextPuzzle(index));
            var frame = UiKit.Box(slot, "Img_Frame", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(226, 226), new Vector2(0.5f, 1f));
            frame.AddComponent<RectMask>();
            var icon = UiKit.Box(frame, "Img_Icon");
            icon.Stretch();
            UiKit.Img(icon, null, Palette.CardBorder);
            for (int k = 1; k <= 3; k++)
            {
                var sb = UiKit.Image(slot, "StarBox_" + k, "UI/star_empty", Palette.CardBorder, new Vector2(0.5f, 0f), new Vector2((k - 2) * 46, 28), new Vector2(40, 40)).Node;
                UiKit.StarImage(sb, "Img_Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
            }
        }

        var lower = UiKit.Box(root, "Lower", new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(10, 10));
        // "Next level" beside "Another difficulty"; alone, either sits in the middle.
        ChooseDiffRTrans = UiKit.Box(lower, "ChooseDiff", new Vector2(0.5f, 0.5f), new Vector2(0, -291), new Vector2(2 * LOWER_BTN_W + LOWER_GAP, 120));
        // Both lower buttons start in the middle; LayoutLowerButtons sets their real places on
        // each showing.
        var next = UiKit.Button(ChooseDiffRTrans, "Btn_NextLevel", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LOWER_BTN_W, 120), OnClickNextLevel, "Next level");
        next.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(-20, 0);
        UiKit.Image(next.Node, "Img_Icon", "UI/icon_play", Color.White, new Vector2(1f, 0.5f), new Vector2(-64, 0), new Vector2(56, 56));
        var diff = UiKit.Button(ChooseDiffRTrans, "Btn_NewDiff", "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LOWER_BTN_W, 120), OnClickNewDiff, "Another difficulty");
        diff.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(36, 0);
        UiKit.Image(diff.Node, "Img_Icon", "UI/icon_piece", Color.White, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(60, 60));
        // Hidden at first: Show turns it on only when there is neither a chest nor a suggestion
        // left to offer.
        UiKit.Button(root, "Btn_Home1", "UI/btn_primary", Palette.Primary, new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(520, 140), OnClickNextChapter, "Home", Palette.Title).Node.SetActive(false);

        // Comes after the nodes, because the tracks address them by path: renaming or moving
        // Img_Card, Tx_Title, Img_Box, NextPuzzle, Lower/ChooseDiff or Btn_Home1 means changing
        // the track as well.
        BuildAnimator();
        // Registered last, since OnShape needs the picture, title, confetti and suggestion fields
        // set and finds the remaining parts by name.
        m_Shape = ShapeWatch.On(root, OnShape);
    }

    private ShapeWatch m_Shape = null!;
    private Text m_TitleTx = null!;
    private const float LOWER_BTN_W = 480, LOWER_GAP = 40;

    /// <summary>Shows "Next level" when there is one and places the lower buttons side by side or alone.</summary>
    private void LayoutLowerButtons(bool hasNext)
    {
        var next = ChooseDiffRTrans.Find("Btn_NextLevel")!;
        var diff = ChooseDiffRTrans.Find("Btn_NewDiff")!;
        next.SetActive(hasNext);
        // Half a button plus half the gap is (480 + 40) / 2 = 260, so the pair covers -500 to -20
        // and 20 to 500, which fills the 1000 wide ChooseDiff box.
        float half = (LOWER_BTN_W + LOWER_GAP) / 2;
        next.AnchoredPosition = new Vector2(-half, 0);
        diff.AnchoredPosition = new Vector2(hasNext ? half : 0, 0);
    }

    /// <summary>
    /// Portrait stacks the picture, the chest bar, the suggestions and the buttons; a wide window
    /// shows a larger picture on the left and the rest in a column on the right.
    /// </summary>
    private void OnShape(Vector2 size)
    {
        bool wide = ShapeWatch.IsWide(size);
        // The picture stands side left of the centre and the column side right of it. The limit 4
        // * side - 1160 keeps the picture's right edge 580 left of the column's centre, 80 clear
        // of its 1000 wide rows; size.X - 2 * side - 120 leaves 60 at the window's left. At 2560
        // by 1440, side is 512 and the limits are 1400, 800, 888 and 1416, so the picture is 800
        // wide. The floor of 400 wins over the limits.
        float side = wide ? MathF.Min(size.X * 0.2f, 640f) : 0f;
        // As large as the height allows, clear of the window's left edge and of the column on the right.
        float pic = wide ? MathF.Max(400f, Math.Min(Math.Min(1400f, size.Y - 640f), Math.Min(4 * side - 1160f, size.X - 2 * side - 120f))) : 600f;
        Vector2 cardAt = wide ? new Vector2(-side, -20) : new Vector2(0, 330);
        PackLevelComplete.PlaceCard(sceneryRTrans, cardAt, pic);
        // The title keeps clear of the home button and the gold counter.
        m_TitleTx.Node.SizeDelta = new Vector2(Math.Clamp(size.X - 720f, 300f, 900f), 90);
        // The portrait numbers below repeat the positions given in Build, so a change to one set
        // has to be made in the other as well.
        float x = wide ? side : 0f;
        Node.Find("Img_Box")!.AnchoredPosition = new Vector2(x, wide ? 330 : -60);
        // The confetti rains over the picture.
        effectVictoryObj.AnchoredPosition = new Vector2(wide ? -side : 0, 40);
        nextPuzzleObj.AnchoredPosition = new Vector2(x, wide ? 200 : -150);
        // Only the holder moves here. Show places ChooseDiff inside it, and the two offsets add
        // up.
        Node.Find("Lower")!.AnchoredPosition = new Vector2(x, wide ? 800 : 420);
        Node.Find("Btn_Home1")!.AnchoredPosition = new Vector2(x, wide ? 0 : -330);
    }

    /// <summary>
    /// "CompleteIn": the picture pops in, the stars event at 0.45 s, the chest bar at 0.8 s, the
    /// suggestions and buttons from 0.9 s, the home-button event at 1.25 s and the end at 1.3 s.
    /// </summary>
    private void BuildAnimator()
    {
        m_Animator = Node.AddComponent<Animator>();
        // These are clip times, not seconds on the clock: the first two event handlers can set the
        // animator's speed to 0 while stars, coins or the bar move, and the later keys wait for
        // them.
        var s = m_Animator.AddState(ANI_IN, 1.3f);
        // The last key of each track is also the look ApplyEndOfShow sets on a skip, so it must be
        // the resting value.
        s.Track("Img_Card", AnimProperty.Scale, new Keyframe(0f, 0.4f), new Keyframe(0.35f, 1f, Ease.OutBack));
        s.Track("Img_Card", AnimProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f));
        s.Track("Tx_Title", AnimProperty.Scale, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f, Ease.OutBack));
        s.Track("Img_Box", AnimProperty.Scale, new Keyframe(0.5f, 0f), new Keyframe(0.75f, 1f, Ease.OutBack));
        s.Track("NextPuzzle", AnimProperty.Scale, new Keyframe(0.85f, 0f), new Keyframe(1.1f, 1f, Ease.OutBack));
        s.Track("Lower/ChooseDiff", AnimProperty.Scale, new Keyframe(1.0f, 0f), new Keyframe(1.2f, 1f, Ease.OutBack));
        s.Track("Btn_Home1", AnimProperty.Scale, new Keyframe(1.0f, 0f), new Keyframe(1.2f, 1f, Ease.OutBack));
        s.Event(0.45f, "AniPlayGetStar", AniPlayGetStar);
        // Must stay before the suggestions' first key at 0.85 s: with the chest reached, the clip
        // is held here until the screen goes home, so the suggestions and buttons never pop in.
        s.Event(0.8f, "AniPlayProgress", AniPlayProgress);
        s.Event(1.25f, "AniHomeBtn", AniHomeBtn);
        s.Event(1.3f, "AniShowEnd", AniShowEnd);
    }
}
