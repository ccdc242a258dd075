/*
 * Numbers the messages that pass between the game and the native host. VelqaSDK.Invoke takes a
 * code as its request type, handles setting and getting account data from the preference store,
 * and forwards other codes to the host. Answers return as "code,message" text, which
 * PlatformCallBack splits for the CallBack listeners to filter by code. The values are a contract
 * with the host, so renumbering one only here breaks its message without a compile error.
 */
namespace Pieceful.Game;

/// <summary>
/// The native host's request and event codes. A code is group × 256 + index; the group names the
/// host service (events, operations, utilities, analytics, ads, ...).
/// </summary>
public static class VelqaCode
{
    // start-up (0)
    public const int INIT = 0;

    // events (256)
    public const int EV_KEY_HOME = 256;
    /// <summary>
    /// Raised by VelqaSDK.OnApplicationPause on return to the foreground, with the seconds away as
    /// text: paused at 36000 and resumed at 36090 sends "90".
    /// </summary>
    public const int EV_KEY_HOME_RESUME = 257;
    public const int EV_STORAGE_CONFLICT = 259;
    public const int EV_CLOSE_NOTIFY_DIALOG = 262;
    public const int EV_SPEECH_REC_DONE = 263;
    public const int EV_FB_GET_USER_INFO_DONE = 264;
    public const int EV_FB_GET_FRIEND_INFO_DONE = 265;
    /// <summary>
    /// Indices skip from 9 to 16, so they read as decimal digits in hex: 265 is 0x109 and this is
    /// 0x110. Groups 512 and 768 do the same.
    /// </summary>
    public const int EV_SOCIAL_BIND_DONE = 272;

    // operations (512)
    public const int OP_FB_FOLLOW = 512;
    public const int OP_TW_FOLLOW = 513;
    public const int OP_FB_SHARE = 514;
    public const int OP_TW_SHARE = 515;
    public const int OP_SHARE = 516;
    public const int OP_RATE = 517;
    public const int OP_RATE_IN_GAME = 518;
    public const int OP_MAIL = 519;
    public const int OP_OPEN_URL = 520;
    public const int OP_OPEN_URL_IN_GAME = 521;
    public const int OP_OPEN_PRIVACY = 528;
    public const int OP_OPEN_TERMS = 529;

    // utilities (768)
    public const int UT_GET_ONLINE_CONFIG = 768;
    public const int UT_GET_SERVER_DATA = 769;
    public const int UT_GET_IS_CTL = 770;
    public const int UT_GET_LANGUAGE = 771;
    public const int UT_GET_APP_URL = 772;
    public const int UT_GET_CLIP_TEXT = 773;
    public const int UT_GET_PLATFORM_INFO = 774;
    public const int UT_GET_APP_VERSION = 775;
    public const int UT_GET_UTC_TIME = 776;
    public const int UT_GET_IS_DARK_MODE = 777;
    public const int UT_VIBRATE = 784;
    public const int UT_SCREEN_TOAST = 785;
    public const int UT_COPY_TO_CLIP = 786;
    public const int UT_GET_SYSTEM_VERTSION = 787;
    public const int UT_TAKE_PHOTO = 788;
    public const int UT_OPEN_PHOTO_ALBUM = 789;

    // analytics (1024)
    public const int GA_EVENT = 1024;
    public const int GA_PLAYTIMES = 1025;

    // ads (1280)
    public const int AD_B_SHOW = 1280;
    public const int AD_N_SHOW = 1281;
    /// <summary>
    /// Takes the bare placement name, not JSON; Dot.WatchVideo goes on to AD_V_SHOW only when the
    /// reply is exactly "true".
    /// </summary>
    public const int AD_V_HAS = 1283;
    public const int AD_V_COUNT = 1284;
    public const int AD_V_BTN_SHOW = 1285;
    /// <summary>
    /// Serves as request and as later event. The immediate "true" only ends the retries; the
    /// verdict comes in a callback with this same code, where "1286,x" grants the reward and
    /// "1286," refuses it.
    /// </summary>
    public const int AD_V_SHOW = 1286;
    public const int AD_EXIT_SHOW = 1287;

    // operations strategy (1792)
    public const int OS_NODE_QUERY = 1792;
    public const int OS_NODE_SHOW = 1793;
    public const int OS_NODE_CLICK = 1794;
    public const int OS_GET_PROMOTION = 1795;

    // permissions (2048)
    public const int PS_CHECK_PRM = 2048;
    public const int PS_REQUEST_PERMISSION = 2049;
    public const int PS_SWITCH = 2050;

    // account (2304)
    public const int ACCOUNT_GET_DATA = 2304;
    /// <summary>
    /// Handled inside VelqaSDK.Invoke, so the host does not receive it. The message is a
    /// CloudSaveItem as JSON; malformed JSON or an empty KEY stores nothing, and the reply is ""
    /// either way.
    /// </summary>
    public const int ACCOUNT_SET_DATA = 2305;
    public const int ACCOUNT_GET_CONFLICT_DATA = 2306;
    public const int ACCOUNT_CHOOSE_DATA = 2307;
    public const int ACCOUNT_AUTO_LOGIN = 2308;
    public const int ACCOUNT_GET_USER_ID = 2309;
    public const int ACCOUNT_UPDATE_USER_INFO = 2310;

    // sign-in (4096, 4352)
    public const int APPLE_LOGIN = 4096;
    public const int APPLE_LOGIN_IS_CAN_USE = 4097;
    /// <summary>
    /// Starts a second group within this section: 17 × 256, where the Apple codes use 16 × 256.
    /// </summary>
    public const int FB_LOGIN = 4352;
    public const int FB_GET_USER_INFO = 4353;
    public const int FB_GET_FRIEND_INFO = 4354;

    // leaderboards (4608)
    public const int RANK_CHECK_ACTIVE = 4608;
    public const int RANK_UPLOAD_USER_BOARD_DATA = 4609;
    public const int RANK_GET_USER_BORAD_DATA = 4610;
    public const int RANK_GET_RANGE_BOARD_DATA = 4611;
    public const int RANK_GET_OFFSET_BOARD_DATA = 4612;
    public const int RANK_FETCH_HISTORICAL_INDEX = 4613;

    // speech (4864)
    public const int SPEECH_REC_START = 4864;
    public const int SPEECH_REC_STOP = 4865;

    // support (5120)
    public const int CUS_SERVICE_DIALOG = 5120;
    public const int CUS_SERVICE_QA = 5121;

    // dictionary (5376)
    public const int WORD_DIC_QUERY = 5376;

    // deep-link sharing (5632)
    public const int EV_DL_CODE_LISTENER = 5632;
    /// <summary>
    /// Index 1 of group 22 (22 × 256 + 1); index 0 is the listener event, despite its EV_ prefix.
    /// </summary>
    public const int DL_SHARE_SESSION = 5633;
    public const int DL_SHARE = 5634;
    public const int DL_SENDER_GET_TASK_STATUS = 5635;
    public const int DL_RECIPIENT_GET_TASK_INFO = 5636;
    public const int DL_RECIPIENT_UPDATE_TASK = 5637;

    // adaptive level (5888)
    public const int AILV_ENABLE = 5888;
    public const int AILV_EVENT = 5889;
    public const int AILV_GET_DIF = 5890;
    public const int AILV_GA_EVENT = 5891;
}
