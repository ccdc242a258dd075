/*
 * Shows the result of a finished puzzle and settles it in the profile. Show reads its arguments
 * into the fields, starts the entry animation, asks for the picture, and for a listed pack pays
 * the reward. The other methods work from those fields, so Show must run first. AniPlayGetStar
 * freezes the animation while coins fly to the gold counter, and a routine sets it going again.
 * AniShowEnd then opens the screen to touch, and OnClickContinue frees the picture and leaves.
 */
using System.Collections;
using System.Globalization;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The completion screen of a pack picture and of a custom puzzle. A pack picture pays gold once
/// per piece count and rotation, double for a first rotated clearance, and tells the pack screen
/// when the picture reached a new largest count. A custom puzzle pays nothing.
/// </summary>
public partial class PackLevelComplete : BaseUI
{
    public const string ANI_IN = "PackCompleteIn";
    public const string ANI_CONTINUE = "Btn_Home1Pulse";

    public Text goldCountTx = null!;
    public Node effectVictoryObj = null!;
    public Node sceneryRTrans = null!;
    public Node goldObj = null!;
    public int m_LevelId;
    /// <summary>
    /// The piece count: InfoLine prints it as such and the reward is worked out from it.
    /// </summary>
    public int m_Difficulty;
    public bool m_IsRotate;
    public int m_PackIndex = -1;
    public int m_GetGoldCount;
    public bool m_IsCustom;

    public Animator m_Animator = null!;
    private Image m_Scenery = null!;
    private bool m_Built;

    protected override void Awake()
    {
        Build();
        // Registered with this screen as owner, the key by which UnRegist finds it. The last coin
        // of a flight fires this event, so the counter ends on the stored total whatever the coins
        // added.
        EventMgr._MyEventMgr.Regist(EventID.RES_CHANGE, this, args =>
        {
            if (args != null && args.Count > 0 && args[0] is ResType.Gold) UpdateResUI();
        });
    }

    /// <summary>
    /// Plain invariant digits matter here: UIUtil reads this text back to add each coin, and a
    /// group separator would fail its parse and restart the count from 0.
    /// </summary>
    public void UpdateResUI() => goldCountTx.Value = PlayerData._Instance.GetRes(ResType.Gold).ToString(CultureInfo.InvariantCulture);

    public override void Show(List<object>? args)
    {
        base.Show(args);
        Build();
        m_Shape.Check();
        // A routine left from an earlier showing would otherwise change the music volume or
        // animation speed in the middle of this one.
        StopAllRoutines();
        // Expected order: level id, piece count, rotated, pack index, then an optional custom flag
        // that counts as false when absent. A null or shorter list throws.
        m_LevelId = Convert.ToInt32(args![0], CultureInfo.InvariantCulture);
        m_Difficulty = Convert.ToInt32(args[1], CultureInfo.InvariantCulture);
        m_IsRotate = (bool)args[2];
        m_PackIndex = Convert.ToInt32(args[3], CultureInfo.InvariantCulture);
        m_IsCustom = args.Count > 4 && (bool)args[4];

        Node.Find("Btn_Gold")!.SetActive(!m_IsCustom);
        UpdateResUI();
        m_RewardObj.SetActive(false);

        var button = Node.Find("Btn_Home1")!;
        var buttonAnim = button.GetComponent<Animator>()!;
        buttonAnim.Enabled = false;
        button.LocalScale = System.Numerics.Vector2.One;
        UIRootMasks.SetMaskTouch(true);
        // The speed may still be 0 if the last showing ended during a coin flight, and AniShowEnd
        // leaves the animator disabled, so both are set again before playing.
        m_Animator.Speed = 1f;
        m_Animator.Enabled = true;
        m_Animator.Play(ANI_IN, 0f);

        var sound = SoundManager._SoundManager;
        sound?.SetMusicVolume(0.1f);
        sound?.PlayAudioEffect("complete");
        StartRoutine(ResumeBgMusicVolume());

        effectVictoryObj.GetComponent<ParticleEffect>()?.Play();
        // Cleared before the early returns below, so that a custom puzzle or an unlisted pack
        // leaves AniPlayGetStar no earlier amount to fly.
        m_GetGoldCount = 0;
        var data = PlayerData._Instance;
        data.AddRes(ResType.PlayTimes, 1, false);

        // The picture may arrive frames later or not at all; until then the frame must not show
        // the previous one.
        m_Scenery.Texture = null;
        m_Scenery.Color = Palette.CardBorder;
        m_TitleTx.Value = m_IsCustom ? "Your puzzle is done!" : "Puzzle complete!";
        m_InfoTx.Value = InfoLine(m_IsCustom ? null : PackRules.PackAt(m_PackIndex)?.NAME, m_Difficulty, m_IsRotate);

        if (m_IsCustom)
        {
            // Copied because the callback runs later and reads the fields as they are then: if the
            // screen has moved on to another puzzle, the ids differ and the late picture is
            // ignored.
            int id = m_LevelId;
            var loader = AsyncPackDownload._asyncPackDownload;
            loader?.CustomLoadLocalImage(Pub_Util.GetCustomImagePath(id), t => ShowPicture(t, m_IsCustom && m_LevelId == id));
            data.RemoveLevelRecord(id, PlayerData.CUSTOM_PACK_ID);
            return;
        }

        var pack = PackRules.PackAt(m_PackIndex);
        // A pack no longer listed: nothing to show or pay; the player still gets home.
        if (pack == null) return;
        // Guards the picture only: a level missing from the pack's list still goes through the
        // payment below.
        if (PackRules.PictureAt(m_PackIndex, m_LevelId) != null)
        {
            string wanted = Pub_Util.GetPackKey(pack.NAME, m_LevelId);
            Pub_Util.LoadPackLevelImg(pack.NAME, m_LevelId, (t, key) => ShowPicture(t, key == wanted && !m_IsCustom && PackKey() == wanted));
        }
        // The reward and the removal of the finished game are one store transaction.
        var reward = default(PackReward);
        data.Batch(() =>
        {
            reward = PackLevelRules.Pay(data, m_LevelId, m_Difficulty, m_IsRotate, pack.PACKID);
            data.RemoveLevelRecord(m_LevelId, pack.PACKID);
        });
        m_GetGoldCount = reward.Gold;
        // Fired after the batch, so a listener that reads the profile finds the reward entered and
        // the finished game removed.
        if (reward.NewBest) EventMgr._MyEventMgr.Fire(EventID.PACK_LEVEL_COMPLETE, new List<object> { m_PackIndex, m_LevelId });
        if (reward.Gold >= 1)
        {
            m_RewardTx.Value = "+" + reward.Gold.ToString(CultureInfo.InvariantCulture);
            m_RewardObj.SetActive(true);
            PackRules.SendEvent(("event_id", "resGet"), ("node", "level"), ("type", "coin"),
                ("value", reward.Gold.ToString(CultureInfo.InvariantCulture)), ("lvplant", pack.NAME));
        }
    }

    /// <summary>"Autumn · 16 pieces, turned": the pack (none for a custom puzzle), the count and the rotation.</summary>
    public static string InfoLine(string? packName, int pieces, bool rotated)
    {
        string line = pieces.ToString(CultureInfo.InvariantCulture) + " pieces" + (rotated ? ", turned" : "");
        return string.IsNullOrEmpty(packName) ? line : packName + " · " + line;
    }

    /// <summary>
    /// Worked out from the current fields at each call, which lets a late answer be checked against
    /// what is on screen now.
    /// </summary>
    private string PackKey() => PackRules.PackAt(m_PackIndex) is { } p ? Pub_Util.GetPackKey(p.NAME, m_LevelId) : "";

    private void ShowPicture(Texture2D? texture, bool stillShown)
    {
        // A picture that cannot be had leaves the frame empty; the reward does not depend on it.
        if (texture == null || !stillShown) return;
        m_Scenery.Texture = texture;
        m_Scenery.Color = Color.White;
    }

    private IEnumerator ResumeBgMusicVolume()
    {
        yield return new WaitSeconds(3f);
        SoundManager._SoundManager?.SetMusicVolume(0.6f);
    }

    // ---------------- the show ----------------

    public void AniPlayGetStar()
    {
        if (m_GetGoldCount <= 0) return;
        m_Animator.Speed = 0f;
        StartRoutine(PlayGetGoldAni(0f));
    }

    public IEnumerator PlayGetGoldAni(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        var start = sceneryRTrans.Find("Obj_StarPoint2")!.Position;
        var util = UIUtil._Instance;
        // With 20 gold and a counter at 120, seven coins fly: six add 2 each, reaching 132, and
        // the last brings up the stored total. Without a UIUtil the event refreshes the counter at
        // once.
        if (util != null) util.PlayGetCoinAni(sceneryRTrans, goldObj, start, m_GetGoldCount, goldCountTx);
        else EventMgr._MyEventMgr.Fire(EventID.RES_CHANGE, new List<object> { ResType.Gold });
        StartRoutine(ResumeAniSpeedAndGetCoin());
    }

    private IEnumerator ResumeAniSpeedAndGetCoin()
    {
        // Matches UIUtil.FLIGHT_SECONDS, the landing of the first coin. Coins start 0.1 s apart,
        // so the seventh lands at 2.4 s, with the animation already running again.
        yield return new WaitSeconds(1.8f);
        m_Animator.Speed = 1f;
    }

    public void AniShowEnd()
    {
        UIRootMasks.SetMaskTouch(false);
        VelqaSDK.Invoke(VelqaCode.AD_N_SHOW, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["NODE"] = "on_lvComplete" }));
        m_Animator.Enabled = false;
        var anim = Node.Find("Btn_Home1")!.GetComponent<Animator>()!;
        anim.Enabled = true;
        anim.Play(ANI_CONTINUE);
    }

    // ---------------- buttons ----------------

    public void OnClickShare()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        if (m_IsCustom)
        {
            Pub_Util.ShareCustomPuzzle(m_LevelId);
            return;
        }
        VelqaSDK.Invoke(VelqaCode.OP_SHARE, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["text"] = Pub_Util.SHARE_TEXT_GENERIC }));
    }

    public void OnClickContinue()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        var loader = AsyncPackDownload._asyncPackDownload;
        if (m_IsCustom)
        {
            // Must be the same path Show gave the loader, since the cache is keyed by its hash.
            // Only the decoded copy goes; the file stays.
            loader?.RemoveImageCache(Pub_Util.GetCustomImagePath(m_LevelId));
            UIManage._Instance.ShowUI(UI_TYPE.HOME);
            return;
        }
        if (PackRules.PackAt(m_PackIndex) is { } pack && PackRules.PictureAt(m_PackIndex, m_LevelId) != null)
            loader?.RemoveImageCache(Pub_Util.GetPackLevelImgUrl(pack.NAME, m_LevelId));
        var ui = UIManage._Instance;
        // Started straight from the command line, nothing lies below: home then.
        if (ui.m_UIList.Count <= 1 && ui.GetUIObj(UI_TYPE.HOME) != null) ui.ShowUI(UI_TYPE.HOME);
        else ui.HideTopUI();
    }

    /// <summary>
    /// Leaves by the same route as the button, so the picture is freed here too.
    /// </summary>
    public override void Back() => OnClickContinue();
}
