/*
 * Checks the dialogs and small pages that open over home: store, missing cash, rating, settings,
 * chapter notice, loading and free hints. Each test builds its own harness, opens screens through
 * the UI manager, calls a page's handlers directly and then reads its texts, the screen stack, the
 * player data or the recorded host calls. Timed behaviour and video answers move on only while the
 * harness runs frames. Player data set before a screen is shown is what that screen first
 * displays.
 */
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Menus;

public class DialogTests
{
    /// <summary>
    /// A hint costs 20 here, so the title shows 20 minus the gold: 7 leaves 13 and 19 leaves 1.
    /// From 20 upwards nothing is lacking and the title is hidden.
    /// </summary>
    [Theory]
    [InlineData(7, true, "You still lock <color=#fff600>13</color> cash")]
    [InlineData(19, true, "You still lock <color=#fff600>1</color> cash")]
    [InlineData(20, false, null)]
    [InlineData(300, false, null)]
    public void The_store_title_tells_what_one_hint_still_lacks(int gold, bool shown, string? title)
    {
        using var h = new MenuHarness();
        h.Data.SetRes(ResType.Gold, gold);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.STORE);
        var store = h.Screen<Store>(UI_TYPE.STORE);
        Assert.Equal(gold.ToString(), store.m_GoldCountTx!.Value);
        Assert.Equal(shown, store.m_lockTipTx!.Node.ActiveSelf);
        if (title != null) Assert.Equal(title, store.m_lockTipTx.Value);

        // Both store pages follow gold changes.
        h.Data.AddRes(ResType.Gold, 30, true);
        // Adding 30 lifts even the poorest case to 37, above the price of a hint, so the open page
        // must change its number and hide the title without being shown again.
        Assert.Equal((gold + 30).ToString(), store.m_GoldCountTx.Value);
        Assert.False(store.m_lockTipTx.Node.ActiveSelf);
        // Home's store tab holds a second Store, separate from the popup. It is read after being
        // activated, and must show the new total too.
        var tab = h.Screen<Home>(UI_TYPE.HOME).themeObjArr[Home.TAB_STORE]!;
        tab.SetActive(true);
        Assert.Equal((gold + 30).ToString(), tab.GetComponent<Store>()!.m_GoldCountTx!.Value);
    }

    [Fact]
    public void A_store_page_without_its_background_shows_nothing_and_follows_nothing()
    {
        using var h = new MenuHarness();
        var bare = new Node("Bare", h.Find("Canvas"));
        // The node is inactive while the component is added, so isPopup is already false by the
        // time activation starts the page.
        bare.SetActive(false);
        var store = bare.AddComponent<Store>();
        store.isPopup = false;
        bare.SetActive(true);
        // A gold change is sent on purpose: a page that had subscribed without finding its texts
        // would have nothing to write to. Both text fields staying null shows that the page gave
        // up its setup.
        h.Data.AddRes(ResType.Gold, 5, true);
        Assert.Null(store.m_GoldCountTx);
        Assert.Null(store.m_lockTipTx);
    }

    [Fact]
    public void No_cash_names_the_missing_amount_in_yellow()
    {
        using var h = new MenuHarness();
        h.UI.ShowUI(UI_TYPE.HOME);
        // The single list argument is the amount that is missing, not the price or the balance.
        h.UI.ShowUI(UI_TYPE.NO_CASH, new List<object> { 50 });
        var text = h.Screen<NoCash>(UI_TYPE.NO_CASH).des1Tx;
        Assert.Equal("( You still lack <color=#ffff00>50</color> cash )", text.Value);
        // PlainText drops the colour tags, leaving the words as the player reads them.
        Assert.Equal("( You still lack 50 cash )", text.PlainText);
    }

    [Fact]
    public void The_rating_prompt_cannot_be_dismissed_in_its_first_two_seconds()
    {
        using var h = new MenuHarness();
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.EVALUATE);
        var prompt = h.Screen<Evaluate>(UI_TYPE.EVALUATE);
        Assert.False(prompt.closeBtnObj.ActiveSelf);
        // Back is called while the close button is still hidden; the prompt must swallow it and
        // stay on top of the stack.
        prompt.Back();
        h.Run(1.9f);
        Assert.Equal(UI_TYPE.EVALUATE, h.Stack[^1]);
        Assert.False(prompt.closeBtnObj.ActiveSelf);
        // 1.9 s plus 0.4 s passes the two-second mark and leaves about 0.3 s for the button to
        // reach full opacity, which the alpha check on its graphics needs.
        h.Run(0.4f);
        Assert.True(prompt.closeBtnObj.ActiveSelf);
        Assert.All(prompt.closeBtnObj.GetComponentsInChildren<Graphic>(), g => Assert.Equal(1f, g.Color.A, 3));
        prompt.OnClickYes();
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        // Accepting closes the prompt and also sends the rating request to the host.
        Assert.Contains(h.HostCalls, c => c.code == VelqaCode.OP_RATE);
    }

    [Fact]
    public void Music_switches_off_at_once_and_back_on_where_it_paused()
    {
        using var h = new MenuHarness();
        // The loader is static and has to be in place before a track is asked for; it hands back a
        // 60-second clip carrying the requested name.
        SoundManager.ClipLoader = (folder, name) => new AudioClip(name, 60f);
        var sound = new Node("SoundManager").AddComponent<SoundManager>();
        sound.PlayBGaudio("bg_music");
        Assert.True(sound.bgAudioSource!.IsPlaying);
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.SETTING);
        var setting = h.Screen<Setting>(UI_TYPE.SETTING);
        Assert.Contains(h.HostCalls, c => c.code == VelqaCode.AD_N_SHOW && c.msg == "{\"NODE\":\"on_Setting\"}");
        var knob = h.Find("Canvas/UI/Setting/Img_Bg/Btn_Music/Img_Switch/Img_Circle");
        // The knob's x position mirrors the setting: 75 is on and -75 is off.
        Assert.Equal(75f, knob.AnchoredPosition.X);

        setting.OnClickMusic();
        Assert.False(h.Data.GetGameSetting(ResType.Music));
        // Paused rather than stopped, which lets the second click resume the same track where it
        // was.
        Assert.True(sound.bgAudioSource.IsPaused);
        Assert.Equal(-75f, knob.AnchoredPosition.X);

        setting.OnClickMusic();
        Assert.True(h.Data.GetGameSetting(ResType.Music));
        Assert.True(sound.bgAudioSource.IsPlaying);

        // The sound switch is independent of the music switch, so the background track must go on
        // playing.
        setting.OnClickSound();
        Assert.False(h.Data.GetGameSetting(ResType.Sound));
        Assert.True(sound.bgAudioSource.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_at_start_comes_on_from_the_settings()
    {
        using var h = new MenuHarness();
        // Music is switched off before the sound manager is created, because the manager acts on
        // the setting at start-up.
        h.Data.SetGameSetting(ResType.Music, false);
        SoundManager.ClipLoader = (folder, name) => new AudioClip(name, 60f);
        var sound = new Node("SoundManager").AddComponent<SoundManager>();
        // Cleared before the music is switched on, so the later load can't count on this static
        // hook still being set.
        SoundManager.ClipLoader = null;
        // Start-up leaves the track unloaded while music is off.
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.SETTING);
        h.Screen<Setting>(UI_TYPE.SETTING).OnClickMusic();
        Assert.True(h.Data.GetGameSetting(ResType.Music));
        Assert.True(sound.bgAudioSource!.IsPlaying);
        Assert.Equal("bg_music", sound.bgAudioSource.Clip?.Name);
    }

    [Fact]
    public void The_setting_links_send_their_fixed_messages()
    {
        using var h = new MenuHarness();
        h.UI.ShowUI(UI_TYPE.SETTING);
        var s = h.Screen<Setting>(UI_TYPE.SETTING);
        s.OnClickShare();
        s.OnClickContactUs();
        s.OnClickRateUs();
        s.OnClickPrivacy();
        Assert.Contains((VelqaCode.OP_SHARE, "{\"text\":\"" + Setting.SHARE_TEXT + "\"}"), h.HostCalls);
        // The mail body is JSON text, so its line breaks are escaped: six of them, then 45 dashes
        // and one more.
        Assert.Contains((VelqaCode.OP_MAIL, "{\"text\":\"\\n\\n\\n\\n\\n\\n" + new string('-', 45) + "\\n\"}"), h.HostCalls);
        Assert.Contains((VelqaCode.OP_RATE, ""), h.HostCalls);
        Assert.Contains((VelqaCode.OP_OPEN_PRIVACY, ""), h.HostCalls);
    }

    [Fact]
    public void Closed_chapters_and_levels_say_what_opens_them()
    {
        using var h = new MenuHarness();
        // Two stars are one short of the 3 that chapter id 1 needs. Ids count from 0 while the
        // notice counts from 1, hence "chapter 2" and "2/3".
        h.Data.SetRes(ResType.Star, 2);
        h.UI.ShowUI(UI_TYPE.HOME);
        var header = h.Screen<Home>(UI_TYPE.HOME).scroChapterScript.GetItem(1, Scroll_Chapter.KIND_HEADER)!;
        header.GetComponent<Item_LevelLockState>()!.OnClickLock();
        var notice = h.Screen<LevelLock>(UI_TYPE.LEVEL_LOCK);
        Assert.Equal("Collect 3 stars to open chapter 2", notice.desTx.Value);
        Assert.Equal("2/3", notice.progressTx.Value);
        // Any later chapter reads its own threshold.
        h.UI.HideTopUI();
        // The same notice object is shown again, so its texts must be rebuilt for the new chapter:
        // id 2 needs 5 stars and reads as chapter 3.
        LevelLock.ShowFor(2);
        Assert.Equal("Collect 5 stars to open chapter 3", notice.desTx.Value);
        Assert.Equal("2/5", notice.progressTx.Value);
        // An open chapter's header does nothing.
        h.UI.HideTopUI();
        h.Screen<Home>(UI_TYPE.HOME).scroChapterScript.GetItem(0, Scroll_Chapter.KIND_HEADER)!.GetComponent<Item_LevelLockState>()!.OnClickLock();
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
    }

    [Fact]
    public void The_loading_page_ignores_the_back_key()
    {
        using var h = new MenuHarness();
        h.UI.ShowUI(UI_TYPE.HOME);
        h.UI.ShowUI(UI_TYPE.LOADING);
        // Back is called on the page itself, and the unchanged stack shows that loading was not
        // closed.
        h.Screen<Loading>(UI_TYPE.LOADING).Back();
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.LOADING }, h.Stack);
    }

    [Theory]
    [InlineData("reward", true)]
    [InlineData("", false)]
    public void Videos_pay_hints_and_gold_only_when_watched_to_the_end(string answer, bool paid)
    {
        // The initializer sets the answer after the constructor has run. A non-null value, even an
        // empty one, makes the host report a ready video.
        using var h = new MenuHarness { VideoAnswer = answer };
        h.UI.ShowUI(UI_TYPE.HOME);
        int tips = h.Data.GetRes(ResType.Tip), gold = h.Data.GetRes(ResType.Gold);
        // The log is created after home is showing, so events from opening home are not counted.
        var log = new Fixtures.EventLog(EventID.USE_TIP, EventID.RES_CHANGE);
        h.UI.ShowUI(UI_TYPE.FREE_HINT);
        Assert.Contains((VelqaCode.AD_V_BTN_SHOW, "on_hint"), h.HostCalls);
        h.Screen<FreeHints>(UI_TYPE.FREE_HINT).OnClickWatchAds();
        // The video result is only queued by the host call; running frames delivers it, and
        // nothing is paid before that.
        h.Run(0.2f);
        Assert.Equal(tips + (paid ? FreeHints.VIDEO_TIPS : 0), h.Data.GetRes(ResType.Tip));
        Assert.Equal(paid, log.Fired.Any(e => e.Id == EventID.USE_TIP));
        // A paid video closes the dialog, while an unfinished one leaves it open for another try.
        // In that case the store below opens on top of it.
        Assert.Equal(paid ? UI_TYPE.HOME : UI_TYPE.FREE_HINT, h.Stack[^1]);

        h.UI.ShowUI(UI_TYPE.STORE);
        h.Screen<Store>(UI_TYPE.STORE).OnClickVideo();
        h.Run(0.2f);
        // The gold amount was read before either video, so this also shows that the hint video
        // paid no gold.
        Assert.Equal(gold + (paid ? Store.VIDEO_GOLD : 0), h.Data.GetRes(ResType.Gold));
        Assert.Contains(h.HostCalls, c => c.code == VelqaCode.AD_V_SHOW && c.msg.Contains("on_coin"));
    }
}
