using System.Collections.Concurrent;
using System.Globalization;
using Pieceful.Engine;
using Pieceful.Engine.Platform;

namespace Pieceful.Game;

/// <summary>
/// The one door between the game and the native host: a synchronous <see cref="Invoke"/> and the
/// asynchronous return path <see cref="PlatformCallBack"/> that fans out to <see cref="CallBack"/>.
/// Everything here runs on the main thread, except <see cref="PostCallBack"/>.
/// </summary>
public static class VelqaSDK
{
    public const string OpStrategyResource = "VelqaConfig/OP_STRATEGY";
    public const string AilvResource = "VelqaConfig/AILV";

    /// <summary>Listeners for host answers, called in the order they were added.</summary>
    public static event Action<int, string>? CallBack;

    /// <summary>Time stamp (<see cref="GetTimeStamp"/>) of the last pause; −1 until the first one.</summary>
    public static long pauseTime = -1;

    /// <summary>The platform side; none means the bridge answers by itself.</summary>
    public static INativeHost? Host { get; set; }

    private static IPreferenceStore? s_Preferences;

    /// <summary>Where account data lives on this platform: the player's preference store unless set.</summary>
    public static IPreferenceStore? Preferences
    {
        get => s_Preferences ?? PlayerData.Store;
        set => s_Preferences = value;
    }

    /// <summary>Reads a packaged text by resource name; none when it does not exist.</summary>
    public static Func<string, string?> ResourceText { get; set; } = PackagedText;

    private static string? PackagedText(string name) => GameResources.Folder?.LoadText(name);

    /// <summary>The local wall clock.</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    private static readonly ConcurrentQueue<string> s_Posted = new();
    private static bool s_Paused;

    public static bool HasListener => CallBack != null;

    public static string Invoke(int type, string msg)
    {
        msg ??= "";
        switch (type)
        {
            // No account service exists on this platform: the account data is the local profile.
            case VelqaCode.ACCOUNT_SET_DATA:
            {
                var item = CloudSaveItem.FromJson(msg);
                if (item != null && !string.IsNullOrEmpty(item.KEY))
                    Preferences?.SetString(item.KEY, item.VALUE ?? "");
                return "";
            }
            case VelqaCode.ACCOUNT_GET_DATA:
                return Preferences?.GetString(msg, "") ?? "";
        }
        return Host?.Invoke(type, msg) ?? "";
    }

    /// <summary>Delivers "code,message" to every listener at once; a malformed text is dropped.</summary>
    public static void PlatformCallBack(string msg)
    {
        if (msg == null) return;
        int comma = msg.IndexOf(',');
        if (comma < 0) return;
        if (!int.TryParse(msg.AsSpan(0, comma), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int code))
            return;
        CallBack?.Invoke(code, msg[(comma + 1)..]);
    }

    /// <summary>
    /// Queues a host answer for the main thread. Safe from any thread; nothing is delivered before
    /// the next <see cref="DispatchCallBacks"/>, so an answer never overtakes the Invoke that asked.
    /// </summary>
    public static void PostCallBack(string msg)
    {
        if (msg != null) s_Posted.Enqueue(msg);
    }

    /// <summary>True while answers wait for the next <see cref="DispatchCallBacks"/>.</summary>
    internal static bool HasPostedCallBacks => !s_Posted.IsEmpty;

    /// <summary>Called once a frame on the main thread: delivers the answers queued so far.</summary>
    public static void DispatchCallBacks()
    {
        // Answers posted by a listener during this pass wait for the next frame.
        for (int n = s_Posted.Count; n > 0 && s_Posted.TryDequeue(out var msg); n--)
            PlatformCallBack(msg);
    }

    public static void Init(string cloudKeys, string serverConfigList)
    {
        // The strategy text must be a JSON value; an empty object keeps the message valid without one.
        string strategy = ResourceText(OpStrategyResource) is { Length: > 0 } s ? s : "{}";
        string message = "{\"CLOUD_KEYS\":\"" + cloudKeys + "\"" + ",\"OP_STRATEGY\":" + strategy;
        if (ResourceText(AilvResource) is { } ailv)
            message += ",\"AILV\":" + ailv;
        message += ",\"SERVER_CONFIG_LIST\":\"" + serverConfigList + "\"" + "}";
        Invoke(VelqaCode.INIT, message);
    }

    /// <summary>The platform's background (true) and foreground (false) notification.</summary>
    public static void OnApplicationPause(bool pauseStatus)
    {
        // Only transitions count: focus loss followed by minimising is one trip to the background.
        if (pauseStatus == s_Paused) return;
        s_Paused = pauseStatus;
        if (pauseStatus)
        {
            pauseTime = GetTimeStamp(false);
            CallBack?.Invoke(VelqaCode.EV_KEY_HOME, "");
        }
        else if (pauseTime != -1 && CallBack != null)
        {
            long elapsed = GetTimeStamp(false) - pauseTime;
            CallBack.Invoke(VelqaCode.EV_KEY_HOME_RESUME, elapsed.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Seconds since local midnight.</summary>
    public static long GetTimeStamp(bool bflag)
    {
        var now = LocalNow();
        return now.Hour * 3600L + now.Minute * 60L + now.Second;
    }

    /// <summary>
    /// Links the bridge to a scene's frame loop: queued host answers are delivered each frame and
    /// the scene's pause notifications become the bridge's pause events.
    /// </summary>
    public static VelqaSDKLink Attach(Scene scene)
    {
        var node = scene.Find(VelqaSDKLink.NODE_NAME) ?? scene.AddRoot(Node.CreateDetached(VelqaSDKLink.NODE_NAME));
        return node.GetComponent<VelqaSDKLink>() ?? node.AddComponent<VelqaSDKLink>();
    }

    /// <summary>Back to the state of a fresh run.</summary>
    internal static void Reset()
    {
        CallBack = null;
        pauseTime = -1;
        s_Paused = false;
        Host = null;
        s_Preferences = null;
        ResourceText = PackagedText;
        LocalNow = () => DateTime.Now;
        s_Posted.Clear();
    }
}
