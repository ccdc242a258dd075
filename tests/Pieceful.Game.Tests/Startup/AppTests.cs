/*
 * Boots the whole game on a headless host and checks the tall-screen layout, the back key, saving
 * on a trip to the background and the steps run at start. Each test makes a BootHarness, writes
 * any profile values or files the start step must find, and then calls Open or OpenGame, which
 * create the game and step frames until it is ready. It then drives the Host and reads the screen
 * stack, the messages sent to the host and the writes counted in the store. The game is reached
 * through static instances such as App._Instance, so a harness is disposed before another one
 * starts.
 */
using System.Numerics;
using System.Text.Json;
using Pieceful.Engine;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Startup;

public class TallScreenTests
{
    /// <summary>
    /// The rule compares height with width and needs more than 2.15: 2151 / 1000 = 2.151 passes,
    /// 2150 / 1000 does not. A landscape window such as 800 / 1280 = 0.625 stays far below it.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true)]   // 2.22
    [InlineData(1080, 2280, false)]  // 2.11
    [InlineData(1000, 2150, false)]  // exactly 2.15 is not above it
    [InlineData(1000, 2151, true)]
    [InlineData(1280, 800, false)]   // landscape window
    public void The_tall_rule_frees_the_notch_and_the_home_indicator(int width, int height, bool tall)
    {
        Assert.Equal(tall, Pub_Util.IsIphoneX(width, height));
        using var h = new BootHarness(width, height).Open();
        var app = App._Instance!;
        // On a tall screen 80 units are kept free at the top and at the bottom; on other screens
        // each expected offset below falls back to zero.
        float d = tall ? 80 : 0;

        // The title background grows outwards by d at both ends, so it also covers the margins
        // that the UI layers leave free.
        Assert.Equal(new Vector2(0, d), h.Logo.bgRTrans.OffsetMax);
        Assert.Equal(new Vector2(0, -d), h.Logo.bgRTrans.OffsetMin);
        // The layers go the opposite way to the background: the top edge comes down by d and the
        // bottom edge goes up by d, which makes a layer 160 units shorter when d is 80.
        foreach (var layer in app.UIRTrans)
        {
            Assert.Equal(new Vector2(0, -d), layer.OffsetMax);
            Assert.Equal(new Vector2(0, d), layer.OffsetMin);
        }
        // Both top bars sit higher by d and are taller by d, which makes up for the lowered top
        // edge of the layers. Changing only the height or only the position breaks this pair.
        Assert.Equal(Home.TOP_BAR_H + d, app.topRTrans!.SizeDelta.Y);
        Assert.Equal(new Vector2(0, d), app.topRTrans.AnchoredPosition);
        Assert.Equal(GameLayout.TOP_H + d, app.gameTopRTrans!.SizeDelta.Y);
        Assert.Equal(new Vector2(0, d), app.gameTopRTrans.AnchoredPosition);
        // One background per tab the home screen has (tabs whose page is not built yet are left out).
        Assert.NotNull(app.homeDownBtnBgRTrans_1);
        // The strips behind the home tabs are exactly as high as the bottom margin, so they have
        // no height on an ordinary screen.
        foreach (var bg in new[] { app.homeDownBtnBgRTrans_1, app.homeDownBtnBgRTrans_2, app.homeDownBtnBgRTrans_3, app.homeDownBtnBgRTrans_4 })
            if (bg != null) Assert.Equal(d, bg.SizeDelta.Y);
        // Narrower than 1080 x 1920 matches the width, wider matches the height.
        Assert.Equal((float)width / height < 1080f / 1920f ? 0f : 1f, app.UiCanvas.Match);
    }

    [Fact]
    public void A_window_resized_across_the_ratio_gets_the_rule_and_loses_it_again()
    {
        // 1920 / 1080 is about 1.78, so the game starts without the rule and the first resize has
        // to add it.
        using var h = new BootHarness(1080, 1920).Open();
        var app = App._Instance!;
        // These references are taken before the resize, so the test shows that the existing nodes
        // are laid out again.
        var ui = app.UIRTrans[0];
        var top = app.gameTopRTrans!;

        h.Host.Resize(1080, 2400);
        // The layout is read after a frame has run with the new window size.
        h.Host.Step();
        Assert.Equal(new Vector2(0, -80), ui.OffsetMax);
        Assert.Equal(GameLayout.TOP_H + 80, top.SizeDelta.Y);

        // 1000 / 1600 = 0.625 ends the tall rule. The offsets must return to exactly zero, so a
        // resize has to set them from the base values and not add to the current ones.
        h.Host.Resize(1600, 1000);
        h.Host.Step();
        Assert.Equal(Vector2.Zero, ui.OffsetMax);
        Assert.Equal(Vector2.Zero, ui.OffsetMin);
        Assert.Equal(GameLayout.TOP_H, top.SizeDelta.Y);
        Assert.Equal(Vector2.Zero, top.AnchoredPosition);
        // 1600 / 1000 = 1.6 is wider than 1080 / 1920 = 0.5625, so the canvas now matches the
        // height.
        Assert.Equal(1f, app.UiCanvas.Match);
    }
}

/// <summary>
/// A press of Escape is judged by two results: the screens left on the stack and the AD_EXIT_SHOW
/// requests recorded by the harness.
/// </summary>
public class BackKeyTests
{
    public enum Blocker { TouchMask, LoadingMask, PlatformPanel }

    [Theory]
    [InlineData(Blocker.TouchMask)]
    [InlineData(Blocker.LoadingMask)]
    [InlineData(Blocker.PlatformPanel)]
    public void The_back_key_does_nothing_while_input_is_blocked(Blocker blocker)
    {
        using var h = new BootHarness().Open();
        h.UI.ShowUI(UI_TYPE.SETTING);
        h.Host.Step();
        // The two masks belong to the App, while the panel is reported by the host: the game asks
        // through the PlatformOwnsBackKey callback, which reads PlatformPanelUp at the time of the
        // call.
        if (blocker == Blocker.TouchMask) App._Instance!.SetMaskTouch(true);
        else if (blocker == Blocker.LoadingMask) App._Instance!.SetMaskLoading(true);
        else h.PlatformPanelUp = true;

        h.Host.PressKey(Key.Escape);
        // Taking the settings screen off directly puts the second press on the home screen, where
        // an unblocked key would send AD_EXIT_SHOW.
        h.UI.HideTopUI();
        h.Host.PressKey(Key.Escape);

        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        Assert.Empty(h.Sent(VelqaCode.AD_EXIT_SHOW));
    }

    [Fact]
    public void On_the_home_screen_the_back_key_only_asks_the_host_and_works_again_once_the_loading_mask_lets_go()
    {
        using var h = new BootHarness().Open();
        App._Instance!.SetMaskLoading(true);
        h.Host.PressKey(Key.Escape);
        Assert.Empty(h.Sent(VelqaCode.AD_EXIT_SHOW));

        // Nobody switches the mask off here. It must end by its own time limit, and the extra 0.1
        // s carries the run past that limit.
        h.Host.RunSeconds(MaskLoading.AUTO_OFF_SECONDS + 0.1f);
        Assert.False(App._Instance.IsMasked);
        h.Host.PressKey(Key.Escape);

        // One request for two presses: the press made under the mask is dropped, not kept for
        // later.
        Assert.Equal(new[] { "" }, h.Sent(VelqaCode.AD_EXIT_SHOW));
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        // The game leaves the decision to quit to the host, so the home screen has to stay up and
        // usable after the request.
        Assert.True(h.UI.GetUIObj(UI_TYPE.HOME)!.ActiveSelf);
    }

    [Fact]
    public void On_another_screen_the_back_key_steps_back_one_screen()
    {
        using var h = new BootHarness().Open();
        h.UI.ShowUI(UI_TYPE.SETTING);
        h.Host.Step();

        h.Host.PressKey(Key.Escape);

        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        // The screen's node still exists after closing and is only switched off.
        Assert.False(h.UI.GetUIObj(UI_TYPE.SETTING)!.ActiveSelf);
        Assert.Empty(h.Sent(VelqaCode.AD_EXIT_SHOW));
    }

    [Fact]
    public void Escape_in_a_text_field_only_ends_the_edit()
    {
        using var h = new BootHarness().Open();
        h.UI.ShowUI(UI_TYPE.SETTING);
        // The field is built by hand under the settings screen, so the key has both an edit to end
        // and a screen to close.
        var field = new Node("Field", h.UI.GetUIObj(UI_TYPE.SETTING)!);
        field.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 80));
        var input = field.AddComponent<Pieceful.Engine.UI.TextInput>();
        input.TextComponent = new Node("Text", field).AddComponent<Pieceful.Engine.UI.Text>();
        input.Activate();
        h.Host.Step();

        h.Host.PressKey(Key.Escape);
        // The first press is used up by the focused field, so the stack keeps its top screen; only
        // the second press, with no focus left, reaches the screen stack.
        Assert.False(input.IsFocused);
        Assert.Equal(UI_TYPE.SETTING, h.Stack[^1]);

        h.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
    }

    [Fact]
    public void On_the_play_screen_the_back_key_saves_and_goes_home()
    {
        using var h = new BootHarness();
        h.OpenGame(0, 4, false);

        h.Host.PressKey(Key.Escape);
        // The way home is given half a second of frames before the stack is read.
        h.Host.RunSeconds(0.5f);

        Assert.Equal(UI_TYPE.HOME, h.Stack[^1]);
        // The play screen must be gone from the whole stack, not just covered by the home screen.
        Assert.DoesNotContain(UI_TYPE.GAME, h.Stack);
        Assert.NotNull(h.Data.GetLevelRecord(0, ""));
    }
}

public class PausePathTests
{
    /// <summary>
    /// Preference key of the saved game of level 0, used to look up how often the store wrote it.
    /// </summary>
    private const string RECORD = "LevelRecord&0";

    /// <summary>
    /// Reads the analytics messages as JSON maps of strings and picks the lvExit event. Single
    /// throws on none or on more than one, so calling this helper is itself the check that exactly
    /// one was sent.
    /// </summary>
    private static Dictionary<string, string> LvExits(BootHarness h) =>
        h.Sent(VelqaCode.GA_EVENT)
            .Select(m => JsonSerializer.Deserialize<Dictionary<string, string>>(m)!)
            .Where(e => e["event_id"] == "lvExit")
            .Single();

    [Theory]
    [InlineData(false, "nomal")]
    [InlineData(true, "rotation")]
    public void Going_to_the_background_on_the_play_screen_saves_once_and_sends_one_lvExit(bool rotate, string type)
    {
        using var h = new BootHarness();
        var game = h.OpenGame(0, 4, rotate);
        // Starting the game may already have written the record, so the test compares with this
        // count; a key without writes counts as 0.
        int before = h.Store.Writes.GetValueOrDefault(RECORD);
        // Read before the pause, because the event has to report the time played up to that
        // moment.
        float played = game.GamingTime;

        // Focus lost, then the window closed: one trip to the background.
        h.Host.Scene.NotifyPause(true);
        h.Host.Scene.NotifyPause(true);

        Assert.Equal(before + 1, h.Store.Writes.GetValueOrDefault(RECORD));
        var record = h.Data.GetLevelRecord(0, "")!;
        Assert.Equal(4, record.difficulty);
        Assert.Equal(rotate, record.isRotate);
        var e = LvExits(h);
        Assert.Equal("keyHome", e["node"]);
        Assert.Equal("Chapter", e["lvplant"]);
        Assert.Equal(GameConfig._Instance.GetPuzzlePack("Chapter").Pack[0].PIC_NAME, e["value"]);
        Assert.Equal("0", e["lv"]);
        Assert.Equal(type, e["type"]);
        Assert.Equal("4", e["topic"]);
        // The time travels as text, so it is parsed with a fixed culture, and the comparison
        // allows for rounding to one decimal.
        Assert.Equal(played, float.Parse(e["cost_time"], System.Globalization.CultureInfo.InvariantCulture), 1);
        // Going to the background saves the game but does not leave it, so the player finds the
        // play screen again.
        Assert.Equal(UI_TYPE.GAME, h.Stack[^1]);
    }

    [Fact]
    public void A_game_left_by_closing_the_window_is_offered_again_at_the_next_start()
    {
        // The store is the only thing both runs share, since each harness makes a data folder of
        // its own. Whatever the second run knows about the game comes from these preferences.
        var store = new CountingStore();
        using (var first = new BootHarness(store: store))
        {
            first.OpenGame(0, 9, false);
            // The game is left without Back, so the pause alone must save enough to continue.
            first.Host.Scene.NotifyPause(true);
        }

        using var second = new BootHarness(store: store).Open();
        var home = (Home)second.UI.GetUI(UI_TYPE.HOME);
        // The tap goes through real input on the first chapter level, and the saved game makes the
        // continue dialog open.
        second.Host.Tap(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(home.scroChapterScript.GetItem(0, Scroll_Chapter.KIND_LEVEL)!));
        Assert.Equal(UI_TYPE.CONTINUE_GAME, second.Stack[^1]);
    }

    [Fact]
    public void Going_to_the_background_on_other_screens_saves_and_sends_nothing()
    {
        using var h = new BootHarness().Open();
        h.Host.Scene.NotifyPause(true);
        // Coming back ends the first trip, so the pause further down counts as a new one and tests
        // the difficulty screen by itself.
        h.Host.Scene.NotifyPause(false);
        h.UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY, new List<object> { 0 });
        h.Host.Step();

        h.Host.Scene.NotifyPause(true);

        Assert.Equal(UI_TYPE.SELECT_DIFFICULTY, h.Stack[^1]);
        // No key for any level may be written, since no game is being played on either screen.
        Assert.DoesNotContain(h.Store.Writes.Keys, k => k.StartsWith("LevelRecord", StringComparison.Ordinal));
        Assert.DoesNotContain(h.Sent(VelqaCode.GA_EVENT), m => m.Contains("lvExit"));
    }
}

public class StartStepTests
{
    [Theory]
    [InlineData(GameState.TEST, true)]
    [InlineData(GameState.RELEASE, false)]
    [InlineData(GameState.NO_ADS, false)]
    public void Only_the_test_build_grants_gold_stars_and_every_chapter(GameState mode, bool granted)
    {
        using var h = new BootHarness().Open(mode);
        Assert.Equal(mode, GameConfig._Instance.gameState);
        // Outside the test build a new profile starts with no gold, no stars and no chapter gift,
        // and NO_ADS gets nothing extra either.
        Assert.Equal(granted ? 100000 : 0, h.Data.GetRes(ResType.Gold));
        Assert.Equal(granted ? 10000 : 0, h.Data.GetRes(ResType.Star));
        Assert.Equal(granted, h.Data.GetChapterGift(0));
        Assert.Equal(granted, h.Data.GetChapterGift(99));
        // The grant covers chapters 0 to 99, so 100 is the first one left out in the test build
        // too.
        Assert.False(h.Data.GetChapterGift(100));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unconfirmed_photo_of_an_earlier_run_is_removed(bool filePresent)
    {
        using var h = new BootHarness();
        // Set before Open, because the start step is what reads the leftover id and cleans up.
        h.Store.SetInt("TmpCustomPuzzleId", 4);
        string dir = Path.Combine(h.DataDir, "Custom", "Image");
        Directory.CreateDirectory(dir);
        string photo = Path.Combine(dir, "4"), kept = Path.Combine(dir, "3");
        // Without the file the start must still succeed and reset the id, so a missing photo may
        // not stop it.
        if (filePresent) File.WriteAllBytes(photo, new byte[] { 1, 2, 3 });
        File.WriteAllBytes(kept, new byte[] { 1 });

        h.Open();

        Assert.False(File.Exists(photo));
        // Only the photo named by the pending id goes; a confirmed neighbour in the same folder is
        // kept.
        Assert.True(File.Exists(kept));
        // -1 means that no photo is waiting, so the next start has nothing to remove.
        Assert.Equal(-1, h.Data.GetRes(ResType.TmpCustomPuzzleId));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_music_starts_only_when_it_is_switched_on(int music, bool playing)
    {
        using var h = new BootHarness();
        h.Store.SetInt("Music", music);
        h.Open();
        var bg = SoundManager._SoundManager!.bgAudioSource!;
        Assert.Equal(playing, bg.IsPlaying);
        // The clip is compared only when music plays; when it is off both sides are null and the
        // clip does not matter.
        Assert.Equal(playing ? "AudioCilp/bg_music" : null, playing ? bg.Clip?.Name : null);
    }

    /// <summary>
    /// The last value is the expected warning, or null for a valid request. Count, pack and level
    /// are each made wrong in turn while the rest of the request stays valid.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false, -1, null)]
    [InlineData(2, 9, true, 0, null)]
    [InlineData(0, 5, false, -1, "there is no grid of 5 pieces")]
    [InlineData(0, 4, false, 99, "there is no pack 99")]
    [InlineData(999, 4, false, -1, "there is no level 999")]
    public void A_requested_game_opens_over_the_home_screen_when_it_exists(int level, int count, bool rotate, int pack, string? problem)
    {
        using var h = new BootHarness().Open(play: new PlayRequest(level, count, rotate, pack));
        if (problem == null)
        {
            // The home screen lies under the game, so the back key has somewhere to go.
            Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GAME }, h.Stack);
            var game = (Game)h.UI.GetUI(UI_TYPE.GAME);
            Assert.Equal((level, count, rotate, pack), (game.LevelId, game.Difficulty, game.Rotate, game.PackIndex));
            Assert.Empty(h.Warnings);
        }
        else
        {
            Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
            // A bad request gives exactly one warning and leaves the player on the home screen
            // instead of failing the start.
            Assert.Contains(problem, Assert.Single(h.Warnings));
        }
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. A digit, an unknown word and a missing setting all
    /// give RELEASE, so a mistyped value cannot switch on the grants of the test build.
    /// </summary>
    [Theory]
    [InlineData("TEST", GameState.TEST)]
    [InlineData(" no_ads ", GameState.NO_ADS)]
    [InlineData("Release", GameState.RELEASE)]
    [InlineData("0", GameState.RELEASE)]
    [InlineData("debug", GameState.RELEASE)]
    [InlineData(null, GameState.RELEASE)]
    public void Build_mode_settings_read_by_name_and_fall_back_to_release(string? text, GameState mode) =>
        Assert.Equal(mode, GameServices.ParseBuildMode(text));
}
