/*
 * Runs the level complete screen from payment to departure. Show stores the reward first, picks
 * what to offer, records the case in m_State and starts the entry clip. The clip's events then
 * start routines that fly the stars, drop the coins and fill the chest bar, holding the clip at
 * speed 0 meanwhile; these only display what is already stored. Update watches for a press, and
 * SkipShow jumps to the end result. The show finishes in EndShow, or in Back when the chest is
 * reached, and the button handlers open the next screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The level complete screen of a chapter level: stores the reward at once, then plays the show
/// (stars into their slots, coins into the counter, the chest bar) and offers what to do next.
/// </summary>
public partial class Complete : BaseUI
{
    public const string ANI_IN = "CompleteIn";
    public const string ANI_GIFT_SHAKE = "img_giftShake";
    /// <summary>Width of the full chest progress bar.</summary>
    public const float BAR_WIDTH = 534f;

    public Node bgRTrans = null!;
    public Node sceneryRTrans = null!;
    public Node ChooseDiffRTrans = null!;
    public Node nextPuzzleObj = null!;
    public Texture2D? defaultTx;
    public Text goldCountTx = null!;
    public Node goldObj = null!;
    public Node effectVictoryObj = null!;
    public Animator giftAnimator = null!;
    public ParticleEffect progressParSystem = null!;
    public Node progressRTrans = null!;
    public Text progressTx = null!;
    public Node[] starObjArr = Array.Empty<Node>();

    public int m_LevelId;
    public int m_Difficulty;
    public bool m_IsRotate;
    /// <summary>
    /// Entry i is the level shown in suggestion slot i; clicks and late icon answers are both
    /// checked against it.
    /// </summary>
    public List<int> m_NextPuzzleList = new();
    /// <summary>
    /// Stars gained by this game, not the level's total; the show uses it to tell new stars from
    /// ones the level already had.
    /// </summary>
    public int m_GetStarCount;
    public int m_GetGoldCount;
    /// <summary>
    /// Set by Show: 1 the next chest is reached and the screen goes home by itself, 2 a chest is
    /// still ahead, 3 no chest and no suggestions so only Home is offered, 4 no chest but
    /// suggestions.
    /// </summary>
    public int m_State;

    public Animator m_Animator = null!;
    /// <summary>Orders the suggestions; tests seed it.</summary>
    public Random random = new();

    private bool m_Built;

    protected override void Awake()
    {
        Build();
        // The event's first argument names the resource that changed; others than gold do not
        // touch the counter.
        EventMgr._MyEventMgr.Regist(EventID.RES_CHANGE, this, args =>
        {
            if (args != null && args.Count > 0 && args[0] is ResType.Gold) UpdateResUI();
        });
        UpdateResUI();
        if (Pub_Util.IsIphoneX())
        {
            bgRTrans.OffsetMax = new Vector2(0, 80);
            bgRTrans.OffsetMin = new Vector2(0, -80);
        }
    }

    public void UpdateResUI() => goldCountTx.Value = PlayerData._Instance.GetRes(ResType.Gold).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects the level id, the difficulty and the rotate flag, in that order. The steps build on
    /// each other: nodes first, then the old star counts are read, then the reward is stored, and
    /// only then are the chest and the suggestions worked out.
    /// </summary>
    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        m_Shape.Check();
        // Routines of an earlier showing would otherwise go on moving stars or set the clip's
        // speed in this one.
        StopAllRoutines();
        UIRootMasks.SetMaskTouch(true);

        var sound = SoundManager._SoundManager;
        sound?.SetMusicVolume(MUSIC_LOW);
        sound?.PlayAudioEffect("complete");
        m_MusicLowLeft = MUSIC_LOW_SECONDS;
        m_ShowRunning = true;
        m_ShownFor = 0f;

        effectVictoryObj.GetComponent<ParticleEffect>()?.Play();
        foreach (var slot in starObjArr) slot.Find("effect_glow_001")?.SetActive(false);
        m_GetStarCount = 0;
        m_GetGoldCount = 0;
        // An earlier showing may have stopped while the clip was held at speed 0, or with the
        // animator switched off.
        m_Animator.Speed = 1f;
        m_Animator.Enabled = true;
        m_Animator.Play(ANI_IN, 0f);

        m_LevelId = (int)args![0];
        m_Difficulty = (int)args[1];
        m_IsRotate = (bool)args[2];

        var scenery = sceneryRTrans.Find("Img_Scenery")!.GetComponent<Image>()!;
        scenery.Texture = null;
        scenery.Color = Palette.CardBorder;
        // The picture arrives later. The answer is used only if it is for the level asked for and
        // that level is still the one on screen.
        int shownId = m_LevelId;
        Pub_Util.LoadLevelImg(m_LevelId, (t, id) =>
        {
            if (t == null || id != shownId || id != m_LevelId) return;
            scenery.Texture = t;
            scenery.Color = Color.White;
        });

        var data = PlayerData._Instance;
        // The star total before payment: the bar starts here and the show adds the gained stars to
        // it.
        int s0 = data.GetRes(ResType.Star);
        var block = sceneryRTrans.Find("Img_Block")!;
        // Drawn before payment, so the slots show the level's old stars and the new ones can fly
        // in.
        Pub_Util.SetStarUI(block, data.GetLevelStar(m_LevelId));
        // The reward and the removal of the finished game are one store transaction: a crash keeps both or neither.
        var reward = default(LevelReward);
        // The reward is assigned inside the delegate and read right after it, so this relies on
        // Batch having run the writes by the time it returns.
        data.Batch(() =>
        {
            reward = CompleteRules.PayLevel(m_LevelId, m_Difficulty, m_IsRotate);
            data.AddRes(ResType.PlayTimes, 1, false);
            // A chapter level has no pack id: for level 12 the key is "LevelRecord&12", and the
            // list of unfinished pack levels is left alone.
            data.RemoveLevelRecord(m_LevelId, "");
        });
        m_GetStarCount = reward.Stars;
        m_GetGoldCount = reward.Gold;

        m_NextLevel = CompleteRules.NextUnfinishedLevel(m_LevelId);
        LayoutLowerButtons(m_NextLevel >= 0);
        // A need of 0 tells SkipShow that there is no bar to fill.
        m_BarHave = m_BarNeed = 0;

        int chest = CompleteRules.NextChest();
        // Back to the standard arrangement, because the branch below may have hidden or moved
        // these parts in an earlier showing.
        Node.Find("Img_Box")!.SetActive(true);
        nextPuzzleObj.SetActive(true);
        Node.Find("Btn_Home1")!.SetActive(false);
        ChooseDiffRTrans.SetActive(true);
        ChooseDiffRTrans.AnchoredPosition = new Vector2(0, -291);

        // With no chest left the bar goes, the suggestions come from all levels, and the lower
        // buttons move up a little; if there is nothing to suggest, Home replaces them.
        if (chest == -1)
        {
            int n = UpdateNextPuzzleUI(-1);
            Node.Find("Img_Box")!.SetActive(false);
            if (n > 0)
            {
                ChooseDiffRTrans.AnchoredPosition = new Vector2(0, -220);
                m_State = 4;
            }
            else
            {
                nextPuzzleObj.SetActive(false);
                Node.Find("Btn_Home1")!.SetActive(true);
                ChooseDiffRTrans.SetActive(false);
                m_State = 3;
            }
            return;
        }
        int need = GameConfig._Instance.m_MainTopicConfig.conditionCountList[chest];
        m_BarHave = s0;
        m_BarNeed = need;
        // The bar opens at the old total: with 18 stars of 20 it is 0.9 * 534 = 480.6 wide.
        SetBar(s0, need);
        progressTx.Value = Num(s0) + "/" + Num(need);
        m_State = 1;
        // Read again after payment, so it includes the new stars: 18 before and 3 gained give 21,
        // which reaches 20 and leaves state 1. That case fills no suggestions, as the show ends at
        // home.
        if (data.GetRes(ResType.Star) < need)
        {
            UpdateNextPuzzleUI(chest);
            m_State = 2;
        }
    }

    /// <summary>
    /// The bar's numbers as the show starts, kept so that SkipShow can work out the end value
    /// however far the animation has come.
    /// </summary>
    private int m_BarHave, m_BarNeed;
    /// <summary>The next unfinished level of the chapter, offered as "Next level"; −1 when none.</summary>
    public int m_NextLevel = -1;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast avoids integer division, which would give 0 for 18 of 20. The result stops at 1
    /// when there are more stars than needed, and a need of 0 or less counts as full.
    /// </summary>
    private static float BarFraction(int have, int need) => need <= 0 ? 1f : MathF.Min((float)have / need, 1f);

    private void SetBar(int have, int need) =>
        progressRTrans.SizeDelta = new Vector2(BarFraction(have, need) * BAR_WIDTH, progressRTrans.SizeDelta.Y);

    /// <summary>Fills the three suggestion slots from the candidates (topic −1: all levels); returns how many were filled.</summary>
    public int UpdateNextPuzzleUI(int topicId)
    {
        // Emptied first, so that an icon answer from the previous filling no longer matches its
        // slot.
        m_NextPuzzleList.Clear();
        var candidates = CompleteRules.NextPuzzleCandidates(topicId, m_LevelId, random);
        var slots = new[] { nextPuzzleObj.Find("Item_Level_1")!, nextPuzzleObj.Find("Item_Level_2")!, nextPuzzleObj.Find("Item_Level_3")! };
        switch (candidates.Count)
        {
            case 1:
                slots[0].AnchoredPosition = new Vector2(0, -215);
                slots[1].SetActive(false);
                slots[2].SetActive(false);
                break;
            case 2:
                slots[0].AnchoredPosition = new Vector2(-150, -215);
                slots[0].LocalRotation = 0;
                slots[1].AnchoredPosition = new Vector2(150, -215);
                slots[1].LocalRotation = 0;
                slots[1].SetActive(true);
                slots[2].SetActive(false);
                break;
            // Slot 0 is the middle card, slot 1 the left and slot 2 the right, the outer two
            // tilted by 5 degrees. An empty candidate list lands here as well; the result of 0
            // tells the caller.
            default:
                slots[0].AnchoredPosition = new Vector2(0, -201);
                slots[0].LocalRotation = 0;
                slots[1].AnchoredPosition = new Vector2(-301, -216);
                slots[1].LocalRotation = 5;
                slots[1].SetActive(true);
                slots[2].AnchoredPosition = new Vector2(301, -216);
                slots[2].LocalRotation = -5;
                slots[2].SetActive(true);
                break;
        }
        var data = PlayerData._Instance;
        for (int i = 0; i < 3 && i < candidates.Count; i++)
        {
            int id = candidates[i];
            m_NextPuzzleList.Add(id);
            Pub_Util.SetStarUI(slots[i], data.GetLevelStar(id));
            var icon = slots[i].Find("Img_Frame/Img_Icon")!.GetComponent<Image>()!;
            // Stands in until the icon has loaded, and stays if the answer brings no texture.
            icon.Texture = defaultTx;
            icon.Color = Palette.CardBorder;
            int slot = i;
            Pub_Util.LoadLevelIcon(id, (t, answered) =>
            {
                // A slot refilled since asking shows another level now.
                if (t == null || slot >= m_NextPuzzleList.Count || m_NextPuzzleList[slot] != answered) return;
                icon.Texture = t;
                icon.Color = Color.White;
            });
        }
        return Math.Min(candidates.Count, 3);
    }

    // ---------------- the show ----------------

    public const float MUSIC_LOW = 0.1f, MUSIC_BACK = 0.6f, MUSIC_LOW_SECONDS = 3f;
    /// <summary>A press this soon after opening is still the last drop of the puzzle, not a skip.</summary>
    public const float SKIP_AFTER = 0.25f;

    /// <summary>
    /// Seconds until the music comes back up; 0 means that it has been restored already.
    /// </summary>
    private float m_MusicLowLeft;
    private bool m_ShowRunning;
    private float m_ShownFor;

    /// <summary>The music comes back up 3 s after opening, or at once when the screen is left sooner.</summary>
    private void ResumeBgMusicVolume()
    {
        // Update and OnDisable both call this, and the zeroed countdown makes it act once per
        // showing.
        if (m_MusicLowLeft <= 0f) return;
        m_MusicLowLeft = 0f;
        SoundManager._SoundManager?.SetMusicVolume(MUSIC_BACK);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (m_MusicLowLeft > 0f && (m_MusicLowLeft -= dt) <= 0f)
        {
            // The countdown is now at or below 0, which the guard in ResumeBgMusicVolume takes as
            // already done: 0.010 left and a 0.016 frame give -0.006. A tiny positive value lets
            // the call through.
            m_MusicLowLeft = 0.0001f;
            ResumeBgMusicVolume();
        }
        if (!m_ShowRunning) return;
        m_ShownFor += dt;
        // Input is read directly rather than through a button, so the check for the top screen
        // keeps a press meant for another one from skipping this show.
        if (m_ShownFor >= SKIP_AFTER && PressedThisFrame() && UIManage._Instance.GetTopUIType() == UI_TYPE.COMPLETE) SkipShow();
    }

    protected override void OnDisable() => ResumeBgMusicVolume();

    private bool PressedThisFrame()
    {
        var input = Input;
        if (input.GetMouseButtonDown(MouseButton.Left) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) return true;
        foreach (var t in input.Touches)
            if (t.Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>
    /// A click during the show: the reward is stored already, so everything lands at once (stars in
    /// their slots, the counter at the stored gold, the bar at its end) and the buttons are offered;
    /// with the chest reached the screen goes home, where it opens.
    /// </summary>
    public void SkipShow()
    {
        if (!m_ShowRunning) return;
        m_ShowRunning = false;
        StopAllRoutines();
        // The clip may be held at speed 0 by a star, coin or bar routine that was just stopped and
        // can no longer release it.
        m_Animator.Speed = 1f;
        m_Animator.Enabled = false;
        ApplyEndOfShow();

        int levelStars = PlayerData._Instance.GetLevelStar(m_LevelId);
        // With 3 stars stored and 2 of them gained now, slots 0 to 2 are lit and slots 1 and 2
        // also glow, as 3 - 2 = 1.
        for (int i = 0; i < starObjArr.Length; i++)
        {
            var slot = starObjArr[i];
            var star = slot.Find("Img_Star")!;
            // The flight runs on the node and the fade on its graphic, so both are stopped;
            // otherwise they would change the star after it is placed here.
            star.KillTweens();
            star.GetComponent<Graphic>()?.KillTweens();
            bool lit = i < levelStars;
            star.SetActive(lit);
            star.LocalPosition = Vector2.Zero;
            star.LocalScale = Vector2.One;
            // A star caught before its fade has run is still transparent.
            if (star.GetComponent<Graphic>() is { } g) g.Color = g.Color.WithAlpha(1f);
            bool gained = lit && i >= levelStars - m_GetStarCount;
            if (gained) slot.Find("effect_glow_001")?.SetActive(true);
        }
        // Coins still in the air land now: the counter shows the stored total.
        var block = sceneryRTrans.Find("Img_Block")!;
        // Counts down, so that removing a coin cannot shift the children still to be visited.
        for (int i = block.ChildCount - 1; i >= 0; i--)
        {
            var child = block.GetChild(i);
            if (child.Name != UIUtil.COIN_NAME) continue;
            child.KillTweens();
            child.GetComponent<Graphic>()?.KillTweens();
            child.Destroy();
        }
        UpdateResUI();
        // Tells other listeners about the gold as well; the amount was stored in Show, so nothing
        // is added here.
        if (m_GetGoldCount > 0) EventMgr._MyEventMgr.Fire(EventID.RES_CHANGE, new List<object> { ResType.Gold });

        progressRTrans.KillTweens();
        if (Node.Find("Img_Box")!.ActiveSelf && m_BarNeed > 0)
        {
            SetBar(m_BarHave + m_GetStarCount, m_BarNeed);
            progressTx.Value = Num(m_BarHave + m_GetStarCount) + "/" + Num(m_BarNeed);
        }
        // Home is where the chest opens, so this path leaves without EndShow: the running flag and
        // the animator are already off, and only the touch mask is left to release.
        if (m_State == 1)
        {
            UIRootMasks.SetMaskTouch(false);
            Back();
            return;
        }
        EndShow();
    }

    /// <summary>Puts every part the entry animation moves at its final look.</summary>
    private void ApplyEndOfShow()
    {
        var state = m_Animator.GetState(ANI_IN);
        if (state == null) return;
        foreach (var track in state.Tracks)
        {
            var node = track.Path.Length == 0 ? Node : Node.Find(track.Path);
            if (node == null || track.Keys.Length == 0) continue;
            // Tracks without keys were passed over above, so a last key exists.
            float v = track.Keys[^1].Value;
            if (track.Property == AnimProperty.Scale) node.LocalScale = new Vector2(v, v);
            else if (track.Property == AnimProperty.Alpha)
            {
                // A group comes first because it fades the node's children too; a plain graphic is
                // the fallback.
                if (node.GetComponent<CanvasGroup>() is { } group) group.Alpha = v;
                else if (node.GetComponent<Graphic>() is { } g) g.Color = g.Color.WithAlpha(v);
            }
        }
    }

    public void AniPlayGetStar()
    {
        // With nothing gained the clip is not held and runs straight on to the chest bar.
        if (m_GetStarCount < 1 && m_GetGoldCount < 1) return;
        m_Animator.Speed = 0f;
        int n = m_GetStarCount;
        int levelStars = PlayerData._Instance.GetLevelStar(m_LevelId);
        // New stars take the last lit slots: with 3 stored and 2 gained, i = 0 and 1 go to slots 1
        // and 2, setting off 0.2 s apart.
        for (int i = 0; i < n; i++)
            StartRoutine(PlayGetStarAni(i * 0.2f, i + levelStars - n, n, i + 1));
        // For 3 stars the coins wait 2 * 0.3 + 1.0 = 1.6 s, while the last star lands after 0.4 +
        // 0.4 + 0.3 = 1.1 s.
        float goldDelay = n > 0 ? (n - 1) * 0.3f + 1.0f : 0f;
        if (m_GetGoldCount >= 1) StartRoutine(PlayGetGoldAni(goldDelay));
        // Stars without gold: the show goes on once the last star has landed.
        else StartRoutine(ResumeAfter((n - 1) * 0.2f + 0.4f + 0.3f + 0.5f));
    }

    private IEnumerator ResumeAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        m_Animator.Speed = 1f;
    }

    public IEnumerator PlayGetStarAni(float delayTime, int starIndex, int startPointKind, int startPointIndex)
    {
        // Also covers a gain larger than the stored star count, which would give a negative slot.
        if (starIndex < 0 || starIndex >= starObjArr.Length) yield break;
        var slot = starObjArr[starIndex];
        var star = slot.Find("Img_Star")!;
        star.SetActive(true);
        var point = sceneryRTrans.Find("Img_Block/Obj_StarPoint" + startPointKind + "_" + startPointIndex);
        // Points are named by the number gained and a place from 1, such as Obj_StarPoint3_2.
        // Point and star have different parents, so the world position is copied; the later move
        // to local zero brings the star into its slot.
        if (point != null) star.Position = point.Position;
        star.LocalScale = new Vector2(2, 2);
        var img = star.GetComponent<Graphic>();
        if (img != null)
        {
            // Fades in keeping the star's own tint.
            var tint = img.Color.WithAlpha(1f);
            img.Color = tint.WithAlpha(0f);
            img.ColorTo(tint, 0.1f);
        }
        // The gained stars appear together at double size and then leave in turn: after 0.4, 0.6
        // and 0.8 s for three.
        yield return new WaitSeconds(delayTime + 0.4f);
        star.ScaleTo(Vector2.One, 0.3f);
        star.LocalMoveTo(Vector2.Zero, 0.3f).OnComplete(() =>
        {
            SoundManager._SoundManager?.PlayAudioEffect("crown");
            slot.Find("effect_glow_001")?.SetActive(true);
        });
    }

    public IEnumerator PlayGetGoldAni(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        var block = sceneryRTrans.Find("Img_Block")!;
        var start = block.Find("Obj_StarPoint1_1")!.Position;
        var util = UIUtil._Instance;
        // Without the coin effect the event alone brings the counter up to date.
        if (util != null) util.PlayGetCoinAni(block, goldObj, start, m_GetGoldCount, goldCountTx);
        else EventMgr._MyEventMgr.Fire(EventID.RES_CHANGE, new List<object> { ResType.Gold });
        StartRoutine(ResumeAniSpeedAndGetCoin());
    }

    private IEnumerator ResumeAniSpeedAndGetCoin()
    {
        // Counted from the start of the coin flight; after it the clip runs on to the chest bar.
        yield return new WaitSeconds(1.8f);
        m_Animator.Speed = 1f;
    }

    public void AniPlayProgress()
    {
        m_Animator.Speed = 0f;
        StartRoutine(ResumeAniSpeedAndProgress());
    }

    private IEnumerator ResumeAniSpeedAndProgress()
    {
        yield return new WaitSeconds(0f);
        int n = m_GetStarCount;
        if (n > 0 && Node.Find("Img_Box")!.ActiveSelf)
        {
            // The numbers come from the label itself, so its "have/need" form must stay readable
            // here: "18/20" with 3 gained becomes "21/20" while the bar stops at full width.
            var parts = progressTx.Value.Split('/');
            int have = int.Parse(parts[0], CultureInfo.InvariantCulture);
            int need = int.Parse(parts[1], CultureInfo.InvariantCulture);
            var size = new Vector2(BarFraction(have + n, need) * BAR_WIDTH, progressRTrans.SizeDelta.Y);
            progressRTrans.SizeTo(size, 0.8f).OnComplete(() => progressTx.Value = Num(have + n) + "/" + Num(need));
            yield return new WaitSeconds(0.8f);
        }
        else yield return new WaitSeconds(0f);
        // Only a reached chest goes on from here. The clip then stays held while the chime, the
        // shake of 1 s and two short waits pass, and Back leaves the screen.
        if (m_State != 1)
        {
            m_Animator.Speed = 1f;
            yield break;
        }
        SoundManager._SoundManager?.PlayAudioEffect("Reward_Chime_Bright");
        progressParSystem.Play();
        yield return new WaitSeconds(0.7f);
        giftAnimator.Enabled = true;
        giftAnimator.Play(ANI_GIFT_SHAKE, 0f);
        yield return new WaitSeconds(1f);
        yield return new WaitSeconds(0.4f);
        Back();
    }

    public void AniHomeBtn()
    {
        // Only the case that offers Home alone ends here, just after the button has finished
        // growing at 1.2 s; the others go on to AniShowEnd.
        if (m_State != 3) return;
        EndShow();
    }

    public void AniShowEnd() => EndShow();

    /// <summary>
    /// The common end for a skipped and a fully played show: stops watching for presses, freezes
    /// the clip and releases the touch mask before the SDK call.
    /// </summary>
    private void EndShow()
    {
        m_ShowRunning = false;
        m_Animator.Enabled = false;
        UIRootMasks.SetMaskTouch(false);
        VelqaSDK.Invoke(VelqaCode.AD_N_SHOW, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["NODE"] = "on_lvComplete" }));
    }

    // ---------------- buttons ----------------

    public void OnClickNextPuzzle(int index)
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        // A slot can be visible with no level behind it, since slot 0 is not hidden when the
        // candidates run out.
        if (index >= m_NextPuzzleList.Count) return;
        OpenLevel(m_NextPuzzleList[index]);
    }

    /// <summary>Opens another level after this one: its saved game if it has one, else its difficulty choice.</summary>
    private void OpenLevel(int id)
    {
        // Copied because the action below runs later, when m_LevelId may already belong to another
        // showing.
        int finished = m_LevelId;
        var record = PlayerData._Instance.GetLevelRecord(id, "");
        if (record != null)
        {
            // Handed over instead of run here, so with a saved game the finished picture is
            // dropped only when the continue screen calls this; without one it is dropped at once.
            Action free = () => AsyncPackDownload._asyncPackDownload?.RemoveImageCache(Pub_Util.GetLevelImageUrl(finished));
            UIManage._Instance.ShowUI(UI_TYPE.CONTINUE_GAME, new List<object> { record, -1, free });
            return;
        }
        AsyncPackDownload._asyncPackDownload?.RemoveImageCache(Pub_Util.GetLevelImageUrl(m_LevelId));
        UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { id });
    }

    /// <summary>The next unfinished level of this chapter: its saved game, or its difficulty choice.</summary>
    public void OnClickNextLevel()
    {
        if (m_NextLevel < 0) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        OpenLevel(m_NextLevel);
    }

    /// <summary>
    /// The same level is played again, so its picture stays in the cache, unlike in OpenLevel and
    /// Back.
    /// </summary>
    public void OnClickNewDiff()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { m_LevelId });
    }

    /// <summary>
    /// Serves the Home buttons and also the show itself, which calls it when the chest is reached,
    /// whether played out or skipped.
    /// </summary>
    public override void Back()
    {
        AsyncPackDownload._asyncPackDownload?.RemoveImageCache(Pub_Util.GetLevelImageUrl(m_LevelId));
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.HOME);
    }

    public void OnClickNextChapter() => Back();
}
