using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Pieceful.Desktop.Data;
using Pieceful.Game;

namespace Pieceful.Desktop.Host;

/// <summary>
/// The platform side of the game's bridge on the desktop. Every request is answered at once;
/// anything slow (files, the system opener) runs in the background and later answers go through
/// the bridge's callback queue, which the game drains on its main thread.
/// </summary>
/// <example>
/// var opener = SystemOpener.ForThisMachine();
/// var screens = new HostScreens(scene, resources, clipboard, opener, requestQuit);
/// VelqaSDK.Host = new DesktopNativeHost(dataDir, HostSettings.From(settings), opener, screens);
/// VelqaSDK.Attach(scene);
/// </example>
public sealed partial class DesktopNativeHost : INativeHost, IDisposable
{
    public const string NoPageMessage = "This page isn't available in this version of Pieceful.";
    public const string NoMailMessage = "There's no contact address set up in this version of Pieceful.";

    private const int MaxRecorded = 256;

    private readonly HostSettings _settings;
    private readonly string _dataFolder;
    private readonly Action _ratingPrompt;
    private readonly ISystemOpener _opener;
    private readonly IHostScreens _screens;
    private readonly Action<string> _postCallBack;
    private readonly AnalyticsLog _analytics;
    private readonly List<HostRequest> _recorded = new();

    /// <param name="dataFolder">The player's data folder; analytics.jsonl is written there.</param>
    /// <param name="settings">Addresses and remote values.</param>
    /// <param name="opener">Opens pages and mail links.</param>
    /// <param name="screens">The panels drawn over the game.</param>
    /// <param name="postCallBack">Where later answers go ("code,message"); the bridge's queue by default.</param>
    /// <param name="ratingPrompt">The in-game rating prompt; the game's own rating dialog by default.</param>
    public DesktopNativeHost(string dataFolder, HostSettings settings, ISystemOpener opener, IHostScreens screens,
        Action<string>? postCallBack = null, Action? ratingPrompt = null)
    {
        _settings = settings;
        _dataFolder = dataFolder;
        _ratingPrompt = ratingPrompt ?? (() => UIManage._Instance.ShowUI(UI_TYPE.EVALUATE));
        _opener = opener;
        _screens = screens;
        _postCallBack = postCallBack ?? VelqaSDK.PostCallBack;
        _analytics = new AnalyticsLog(dataFolder);
    }

    /// <summary>Requests that are only recorded here: banners, full-screen ads, video offers, the start-up message.</summary>
    public IReadOnlyList<HostRequest> Recorded => _recorded;

    /// <summary>Whether the game last asked for its banner to be shown.</summary>
    public bool BannerShown { get; private set; }

    public string Invoke(int type, string msg)
    {
        msg ??= "";
        switch (type)
        {
            case VelqaCode.INIT:
                Record(type, msg);
                return "";
            case VelqaCode.GA_EVENT:
                _analytics.Event(msg);
                return "";
            case VelqaCode.GA_PLAYTIMES:
                _analytics.PlayTimes();
                return "";
            case VelqaCode.AD_B_SHOW:
                BannerShown = Field(msg, "isShow") == "true";
                Record(type, msg);
                return "";
            case VelqaCode.AD_N_SHOW:
            case VelqaCode.AD_V_BTN_SHOW:
                Record(type, msg);
                return "";
            case VelqaCode.AD_V_HAS:
                return "true";
            case VelqaCode.AD_V_SHOW:
                return ShowRewardBreak(Field(msg, "NODE") ?? "");
            case VelqaCode.AD_EXIT_SHOW:
                _screens.ShowQuitPrompt();
                return "";
            case VelqaCode.OP_SHARE:
                _screens.ShowShare(Field(msg, "text") ?? "", Field(msg, "url") ?? "");
                return "";
            case VelqaCode.OP_RATE:
                OpenPage(_settings.RateUrl.Length > 0 ? _settings.RateUrl : ProjectPages.ProjectPage(_dataFolder, _settings.FeedbackMail));
                return "";
            case VelqaCode.OP_RATE_IN_GAME:
                // The in-game prompt is the game's own dialog, shown once the current frame's work is done.
                _screens.RunOnMainThread(_ratingPrompt);
                return "";
            case VelqaCode.OP_OPEN_PRIVACY:
                OpenPage(_settings.PrivacyUrl.Length > 0 ? _settings.PrivacyUrl : ProjectPages.PrivacyPage(_dataFolder));
                return "";
            case VelqaCode.OP_MAIL:
                OpenMail(Field(msg, "text") ?? "");
                return "";
            case VelqaCode.UT_GET_ONLINE_CONFIG:
                return _settings.RemoteValue(msg) ?? "";
            case VelqaCode.UT_TAKE_PHOTO:
            case VelqaCode.UT_OPEN_PHOTO_ALBUM:
                // No picture source yet: the request ends as if the player cancelled.
                _postCallBack(type.ToString(CultureInfo.InvariantCulture) + ",");
                return "";
            default:
                return "";
        }
    }

    private string ShowRewardBreak(string placement)
    {
        if (_screens.IsRewardBreakShowing) return "";
        string verdict = Pub_Util.GetJsonStr(new Dictionary<string, string> { ["NODE"] = placement, ["result"] = "rewarded" });
        _screens.ShowRewardBreak(placement, watched =>
            _postCallBack(VelqaCode.AD_V_SHOW.ToString(CultureInfo.InvariantCulture) + "," + (watched ? verdict : "")));
        return "true";
    }

    private void OpenPage(string url)
    {
        if (!SystemOpener.IsWebLink(url) && !ProjectPages.IsOwnPage(url, _dataFolder))
        {
            if (!string.IsNullOrEmpty(url)) Log.Warn("host: the configured page address is not an http(s) address");
            _screens.ShowMessage(NoPageMessage);
            return;
        }
        Open(url, "Open this page in your browser:\n" + url);
    }

    private void OpenMail(string body)
    {
        string address = _settings.FeedbackMail.Trim();
        if (address.Length == 0)
        {
            // No address set up: the game's own page says how feedback reaches us.
            OpenPage(ProjectPages.ProjectPage(_dataFolder, ""));
            return;
        }
        if (!MailAddress().IsMatch(address))
        {
            if (address.Length > 0) Log.Warn("host: the configured contact address is not a mail address");
            _screens.ShowMessage(NoMailMessage);
            return;
        }
        Open(MailLink(address, body), "Write to us at " + address);
    }

    /// <summary>A mailto link with the body percent-encoded, so it survives any character the game puts in.</summary>
    public static string MailLink(string address, string body) =>
        "mailto:" + address + (body.Length > 0 ? "?body=" + Uri.EscapeDataString(body) : "");

    private void Open(string link, string fallback)
    {
        if (!_opener.IsAvailable)
        {
            _screens.ShowMessage(fallback);
            return;
        }
        _opener.OpenAsync(link).ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully || !t.Result) _screens.RunOnMainThread(() => _screens.ShowMessage(fallback));
        }, TaskScheduler.Default);
    }

    private void Record(int code, string msg)
    {
        // A long session asks for banners on every screen: keep the recent ones only.
        if (_recorded.Count == MaxRecorded) _recorded.RemoveAt(0);
        _recorded.Add(new HostRequest(code, msg));
        Log.Info(code == VelqaCode.INIT
            ? "host: start-up message received"
            : $"host: recorded request {code.ToString(CultureInfo.InvariantCulture)} {msg}");
    }

    /// <summary>A string field of a flat JSON message, or none when the message is not such an object.</summary>
    private static string? Field(string msg, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(msg);
            return doc.RootElement.ValueKind == JsonValueKind.Object &&
                   doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // One address: no spaces and none of the characters that would start the link's query or fragment.
    [GeneratedRegex(@"^[^\s@?&#/:%]+@[^\s@?&#/:%]+\.[^\s@?&#/:%]+$")]
    private static partial Regex MailAddress();

    public void Dispose() => _analytics.Dispose();
}

/// <summary>A request the host recorded: its code and message.</summary>
public readonly record struct HostRequest(int Code, string Message);
