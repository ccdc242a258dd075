/*
 * Builds the settings page and keeps its two switches in step with the saved settings. Awake lays
 * the page out once through Build, then paints both switches from PlayerData. The music and sound
 * handlers store the flipped value first, repaint their row and then call the sound manager. The
 * remaining handlers play the click effect and hand an operation code with a string payload to
 * VelqaSDK.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>Music and sound switches, and the privacy, share, rate and contact links.</summary>
public class Setting : BaseUI
{
    public const string SHARE_TEXT = "For smart people only! In this best and most beautiful jigsaw game, just focus on puzzles and your mind relax.";

    /// <summary>The mail body's start: six blank lines and a rule, so the player writes above it.</summary>
    public static readonly string MAIL_TEXT = "\n\n\n\n\n\n" + new string('-', 45) + "\n";

    /// <summary>
    /// Index 0 is the off sprite and index 1 the on sprite. Build replaces the array, and
    /// UpdateSwitchUI passes it on whole, so the order must hold.
    /// </summary>
    public Sprite?[] switchStateSpArr = new Sprite?[2];

    private Node m_Music = null!, m_Sound = null!;
    private bool m_Built;

    protected override void Awake()
    {
        // Build has to come first, because it assigns m_Music and m_Sound. The repaint stays
        // outside Build's guard, so a later Awake still shows the saved values.
        Build();
        var data = PlayerData._Instance;
        UpdateSwitchUI(m_Music, data.GetGameSetting(ResType.Music));
        UpdateSwitchUI(m_Sound, data.GetGameSetting(ResType.Sound));
    }

    private void Build()
    {
        if (m_Built) return;
        m_Built = true;
        switchStateSpArr = new[] { UiKit.Sprite("UI/switch_off"), UiKit.Sprite("UI/switch_on") };
        var bg = UiKit.Box(Node, "Img_Page");
        bg.Stretch();
        UiKit.Skin(bg, "UI/bg_deep", Palette.DeepBottom, raycast: true);
        var card = UiKit.Card(Node, "Img_Bg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 1100));
        UiKit.Label(card, "Tx_Title", "Settings", Palette.Title, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(600, 90), bold: true);
        UiKit.IconButton(card, "Btn_Close", "UI/icon_close", new Vector2(1f, 1f), new Vector2(-20, -20), 96, Back, "UI/btn_circle_dark", tooltip: "Close (Esc)");
        HoverTip.Attach(Node);

        m_Music = Row(card, "Btn_Music", "UI/icon_music", "Music", -225, OnClickMusic);
        m_Sound = Row(card, "Btn_Sound", "UI/icon_sound", "Sound", -365, OnClickSound);

        // Offsets run down from the card's centre: -25, -175 and -325. Buttons 120 high at a step
        // of 150 leave gaps of 30.
        float y = -25;
        foreach (var (name, text, icon, action) in new (string, string, string, Action)[]
        {
            ("Btn_Share", "Share", "UI/icon_share", OnClickShare),
            ("Btn_RateUs", "Rate us", "UI/icon_star", OnClickRateUs),
            ("Btn_ContactUs", "Contact us", "UI/icon_mail", OnClickContactUs),
        })
        {
            var b = UiKit.Button(card, name, "UI/btn_secondary", Palette.Secondary, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(600, 120), action, text);
            b.Node.Find("Tx_Label")!.AnchoredPosition = new Vector2(40, 0);
            UiKit.Image(b.Node, "Img_Icon", icon, Color.White, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(64, 64));
            y -= 150;
        }
        var privacy = UiKit.Box(card, "Btn_Privacy", new Vector2(0.5f, 0f), new Vector2(0, 75), new Vector2(400, 70));
        // A fully clear image draws nothing but gives the box a surface for pointer hits, which
        // the button needs.
        UiKit.Img(privacy, null, Color.Clear, raycast: true);
        privacy.AddComponent<Button>().OnClick.AddListener(OnClickPrivacy);
        UiKit.Label(privacy, "Tx_Privacy", "Privacy policy", Palette.Small, Palette.TextMuted, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 70));
    }

    /// <summary>
    /// Makes one switch row, with y measured from the card's top edge, so it is negative. The click
    /// listener sits on the row itself, so the icon and label area toggles too, not just the
    /// switch. The returned node is the one UpdateSwitchUI expects.
    /// </summary>
    private static Node Row(Node card, string name, string icon, string label, float y, Action click)
    {
        var row = UiKit.Box(card, name, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(640, 120));
        UiKit.Img(row, null, Color.Clear, raycast: true);
        row.AddComponent<Button>().OnClick.AddListener(click);
        UiKit.Image(row, "Img_Icon", icon, Palette.Secondary, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(76, 76));
        UiKit.Label(row, "Tx_Name", label, Palette.Heading, Palette.TextDark, new Vector2(0f, 0.5f), new Vector2(260, 0), new Vector2(260, 70), TextAnchor.MiddleLeft, bold: true);
        UiKit.Switch(row, new Vector2(1f, 0.5f), new Vector2(-130, 0));
        return row;
    }

    public override void Show(List<object>? args)
    {
        base.Show(args);
        VelqaSDK.Invoke(VelqaCode.AD_N_SHOW, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["NODE"] = "on_Setting" }));
    }

    /// <summary>
    /// The node must be a row made by Row, since that is where the switch was added.
    /// </summary>
    public void UpdateSwitchUI(Node transform, bool isOpen) => UiKit.SetSwitch(transform, switchStateSpArr, isOpen);

    public void OnClickMusic()
    {
        var data = PlayerData._Instance;
        // Holds the value from before the click, so the tests below read in reverse: if music was
        // on, false is saved and the background music stops; if it was off, true is saved and the
        // music is restarted.
        bool was = data.GetGameSetting(ResType.Music);
        data.SetGameSetting(ResType.Music, !was);
        UpdateSwitchUI(m_Music, !was);
        var sound = SoundManager._SoundManager;
        if (was) sound?.StopBGaudio();
        else sound?.ReBGaudio();
        sound?.PlayAudioEffect("button");
    }

    public void OnClickSound()
    {
        var data = PlayerData._Instance;
        bool now = !data.GetGameSetting(ResType.Sound);
        // Stored before the click effect is requested, so anything that reads the setting during
        // that call finds the new value.
        data.SetGameSetting(ResType.Sound, now);
        UpdateSwitchUI(m_Sound, now);
        SoundManager._SoundManager?.PlayAudioEffect("button");
    }

    public void OnClickPrivacy()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        VelqaSDK.Invoke(VelqaCode.OP_OPEN_PRIVACY, "");
    }

    public void OnClickShare()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        // Share and mail wrap their text in a JSON object under the key "text", while the privacy
        // and rate calls pass an empty string.
        VelqaSDK.Invoke(VelqaCode.OP_SHARE, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["text"] = SHARE_TEXT }));
    }

    public void OnClickRateUs()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        VelqaSDK.Invoke(VelqaCode.OP_RATE, "");
    }

    public void OnClickContactUs()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        VelqaSDK.Invoke(VelqaCode.OP_MAIL, Pub_Util.GetJsonStr(new Dictionary<string, string> { ["text"] = MAIL_TEXT }));
    }
}
