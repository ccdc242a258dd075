using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Pieceful.Desktop.Data;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Resources;
using Pieceful.Engine.UI;
using Pieceful.Game;

namespace Pieceful.Desktop.Host;

/// <summary>
/// The host's panels, drawn with engine nodes on a canvas of their own above every screen of the
/// game: the reward break, the share panel, the quit prompt and short notices.
/// </summary>
public sealed class HostScreens : IHostScreens
{
    public const string ROOT_NAME = "HostCanvas";
    /// <summary>Above every canvas of the game.</summary>
    public const int SORT_ORDER = 1000;
    public const float REWARD_BREAK_SECONDS = 5f;

    public const string REWARD_BREAK = "RewardBreak";
    public const string SHARE = "Share";
    public const string QUIT = "Quit";
    public const string MESSAGE = "Message";

    private readonly IClipboard _clipboard;
    private readonly ISystemOpener _opener;
    private readonly Action _requestQuit;
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly HostOverlay _overlay;

    private readonly Node _rewardBreak, _share, _quit, _message;
    private readonly Text _count, _shareText, _shareLink, _shareStatus, _messageText;
    private readonly Node _barFill;
    private const float BAR_WIDTH = 560, BAR_MIN = 40, LINK_WIDTH = 700;
    private readonly Button _copyButton, _openButton;
    private Action<bool>? _rewardDone;
    private float _rewardLeft;
    private string _shareTextValue = "", _shareUrlValue = "";
    private readonly Dictionary<Node, int> _shownAt = new();

    /// <param name="scene">The game's scene; the panels get a root canvas of their own in it.</param>
    /// <param name="resources">The resource folder with the interface kit ("UI/..."); none draws flat colours.</param>
    /// <param name="clipboard">Where "Copy link" puts the link.</param>
    /// <param name="opener">Opens the shared link in the browser.</param>
    /// <param name="requestQuit">Asks the app to close cleanly (the Quit button).</param>
    public HostScreens(Scene scene, ResourceFolder? resources, IClipboard clipboard, ISystemOpener opener, Action requestQuit)
    {
        _clipboard = clipboard;
        _opener = opener;
        _requestQuit = requestQuit;
        UiKit.Adopt(resources);

        var root = scene.AddRoot(Node.CreateDetached(ROOT_NAME));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.AutoMatch = true;
        _overlay = root.AddComponent<HostOverlay>();
        _overlay.Screens = this;
        Root = root;

        // The reward break: a countdown, a filling bar and a close button.
        _rewardBreak = UiKit.Dialog(root, REWARD_BREAK, new Vector2(820, 640), out var rb);
        UiKit.Label(rb, "Title", "Reward break", 48, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 240), new Vector2(700, 80), bold: true, wrap: true);
        _count = UiKit.Label(rb, "Count", "5", 120, Palette.PrimaryDark, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(300, 150), bold: true, wrap: true);
        var bar = new Node("Bar", rb);
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(BAR_WIDTH, 40));
        var track = UiKit.Skin(bar, "UI/white_round", UiKit.Hex(0xEADCC4), sliced: true);
        track.Color = UiKit.Hex(0xEADCC4);
        track.RaycastTarget = false;
        _barFill = new Node("Fill", bar);
        _barFill.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(BAR_MIN, 40), new Vector2(0, 0.5f));
        UiKit.Skin(_barFill, "UI/progress_fill", UiKit.Hex(0xFFC83D), sliced: true);
        UiKit.Label(rb, "Body", "Your reward is on its way.", 38, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, -115), new Vector2(720, 60), wrap: true);
        UiKit.Label(rb, "Hint", "Close it early and the reward is skipped.", 30, Palette.TextMuted, new Vector2(0.5f, 0.5f), new Vector2(0, -185), new Vector2(720, 50), wrap: true);
        UiKit.CloseButton(rb, () => EndRewardBreak(false));

        // The share panel: the text, the link, copy and open.
        _share = UiKit.Dialog(root, SHARE, new Vector2(880, 820), out var sp);
        UiKit.Label(sp, "Title", "Share your puzzle", 48, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 320), new Vector2(700, 80), bold: true, wrap: true);
        _shareText = UiKit.Label(sp, "Text", "", 36, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(760, 170), wrap: true);
        var linkBox = new Node("LinkBox", sp);
        linkBox.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(760, 110));
        UiKit.Skin(linkBox, "UI/card", Color.White, sliced: true);
        _shareLink = UiKit.Label(linkBox, "Link", "", 32, Palette.SecondaryDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 90), wrap: true);
        _shareLink.HorizontalOverflow = HorizontalWrap.Overflow;
        _shareStatus = UiKit.Label(sp, "Status", "", 28, Palette.TextMuted, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(700, 50), wrap: true);
        _copyButton = UiKit.DialogButton(sp, "Copy", "Copy link", true, new Vector2(-195, -245), new Vector2(350, 124), CopyShare);
        _openButton = UiKit.DialogButton(sp, "Open", "Open in browser", false, new Vector2(195, -245), new Vector2(350, 124), OpenShare);
        UiKit.CloseButton(sp, () => Hide(_share));

        // The quit prompt.
        _quit = UiKit.Dialog(root, QUIT, new Vector2(780, 500), out var qp);
        UiKit.Label(qp, "Title", "Quit Pieceful?", 48, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(700, 80), bold: true, wrap: true);
        UiKit.Label(qp, "Body", "Your puzzle is kept, so you can carry on next time.", 34, Palette.TextMuted, new Vector2(0.5f, 0.5f),
            new Vector2(0, 40), new Vector2(680, 110), wrap: true);
        UiKit.DialogButton(qp, "Stay", "Stay", false, new Vector2(-180, -140), new Vector2(320, 124), () => Hide(_quit));
        UiKit.DialogButton(qp, "Quit", "Quit", true, new Vector2(180, -140), new Vector2(320, 124), Quit);

        // A short notice.
        _message = UiKit.Dialog(root, MESSAGE, new Vector2(780, 460), out var mp);
        _messageText = UiKit.Label(mp, "Text", "", 34, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(680, 220), wrap: true);
        UiKit.DialogButton(mp, "Ok", "OK", true, new Vector2(0, -140), new Vector2(300, 124), () => Hide(_message));
    }

    /// <summary>The root node of the host's canvas.</summary>
    public Node Root { get; }

    public bool IsRewardBreakShowing => _rewardDone != null;

    /// <summary>True while any host panel is up; the game's back key should leave it alone then.</summary>
    public bool IsShowingAny => _rewardBreak.ActiveSelf || _share.ActiveSelf || _quit.ActiveSelf || _message.ActiveSelf;

    /// <summary>True in the frame in which the back key closed one of the panels.</summary>
    public bool ClosedByKeyThisFrame => _overlay.ClosedByKeyThisFrame;

    public void ShowRewardBreak(string placement, Action<bool> finished)
    {
        if (_rewardDone != null) return;
        _rewardDone = finished;
        _rewardLeft = REWARD_BREAK_SECONDS;
        RefreshCountdown();
        Show(_rewardBreak);
        Log.Info($"host: reward break for {placement}");
    }

    public void ShowShare(string text, string url)
    {
        _shareTextValue = text;
        _shareUrlValue = SystemOpener.IsWebLink(url) ? url : "";
        bool hasLink = _shareUrlValue.Length > 0;
        _shareText.Value = text;
        _shareText.Node.AnchoredPosition = new Vector2(0, hasLink ? 170 : 90);
        FitMiddle(_shareLink, _shareUrlValue, LINK_WIDTH);
        _shareLink.Node.Parent!.SetActive(hasLink);
        _shareStatus.Value = "";
        _openButton.Node.SetActive(hasLink);
        _copyButton.Node.AnchoredPosition = hasLink ? new Vector2(-195, -245) : new Vector2(0, -245);
        _copyButton.Node.Find("Label")!.GetComponent<Text>()!.Value = hasLink ? "Copy link" : "Copy text";
        Show(_share);
    }

    public void ShowQuitPrompt()
    {
        // The back key that closed the prompt must not open it again in the same frame.
        if (_overlay.ClosedByKeyThisFrame) return;
        Show(_quit);
    }

    public void ShowMessage(string text)
    {
        _messageText.Value = text;
        Show(_message);
    }

    public void RunOnMainThread(Action action) => _mainThread.Enqueue(action);

    internal void RunQueued()
    {
        for (int n = _mainThread.Count; n > 0 && _mainThread.TryDequeue(out var action); n--) action();
    }

    internal bool HasPendingWork => _rewardDone != null || !_mainThread.IsEmpty;

    internal void Tick(float dt)
    {
        if (_rewardDone == null) return;
        _rewardLeft -= dt;
        if (_rewardLeft <= 0) EndRewardBreak(true);
        else RefreshCountdown();
    }

    /// <summary>
    /// The back key closes the topmost panel the way its gentlest button would; a panel opened in
    /// this very frame (by the same key press, through the game) stays.
    /// </summary>
    internal bool CloseTopByKey(int frame)
    {
        Node? top = null;
        foreach (var n in Root.Children)
            if (n.ActiveSelf && _shownAt.GetValueOrDefault(n) != frame) top = n;
        if (top == null) return false;
        if (top == _rewardBreak) EndRewardBreak(false);
        else Hide(top);
        return true;
    }

    private void RefreshCountdown()
    {
        _count.Value = Math.Max(1, (int)MathF.Ceiling(_rewardLeft)).ToString(CultureInfo.InvariantCulture);
        float done = Math.Clamp(1f - _rewardLeft / REWARD_BREAK_SECONDS, 0f, 1f);
        _barFill.SizeDelta = new Vector2(BAR_MIN + (BAR_WIDTH - BAR_MIN) * done, 40);
    }

    private void EndRewardBreak(bool watched)
    {
        var done = _rewardDone;
        if (done == null) return;
        _rewardDone = null;
        Hide(_rewardBreak);
        Log.Info(watched ? "host: reward break watched" : "host: reward break closed early");
        done(watched);
    }

    private void CopyShare()
    {
        _clipboard.SetText(_shareUrlValue.Length > 0 ? _shareUrlValue : _shareTextValue);
        _shareStatus.Value = _shareUrlValue.Length > 0 ? "Link copied" : "Text copied";
    }

    private void OpenShare()
    {
        string url = _shareUrlValue;
        if (url.Length == 0) return;
        string fallback = "Open this page in your browser:\n" + url;
        if (!_opener.IsAvailable)
        {
            ShowMessage(fallback);
            return;
        }
        _opener.OpenAsync(url).ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully || !t.Result) RunOnMainThread(() => ShowMessage(fallback));
        }, TaskScheduler.Default);
    }

    private void Quit()
    {
        Hide(_quit);
        Log.Info("host: quit chosen in the exit prompt");
        _requestQuit();
    }

    private void Show(Node dialog)
    {
        dialog.SetAsLastSibling();
        // Asked again while up: the panel keeps its place in time (the back key may close it this frame).
        if (dialog.ActiveSelf) return;
        _shownAt[dialog] = Root.Scene?.Time.FrameCount ?? 0;
        dialog.SetActive(true);
        var panel = dialog.Find("Panel");
        if (panel == null) return;
        Tweens.Kill(panel);
        panel.LocalScale = new Vector2(0.92f, 0.92f);
        panel.ScaleTo(1f, 0.18f).SetEase(Ease.OutBack).SetUnscaled();
    }

    private static void Hide(Node dialog) => dialog.SetActive(false);

    /// <summary>Shows a long unbreakable line (a link) with its middle left out, so both ends stay readable.</summary>
    private static void FitMiddle(Text text, string value, float width)
    {
        text.Value = value;
        for (int keep = value.Length - 1; keep > 8 && text.PreferredWidth > width; keep--)
        {
            int head = (keep * 2 + 2) / 3;
            text.Value = value[..head] + "…" + value[^(keep - head)..];
        }
    }
}

/// <summary>The host canvas's frame step: queued work, the countdown and the back key.</summary>
internal sealed class HostOverlay : Behaviour, IPendingWork
{
    public HostScreens? Screens;
    private int _closedFrame = -1;

    /// <summary>The reward break counts down, or work from another thread waits for the main thread.</summary>
    public bool HasPendingWork => Screens != null && Screens.HasPendingWork;

    public bool ClosedByKeyThisFrame => Scene != null && _closedFrame == Scene.Time.FrameCount;

    protected override void Update()
    {
        var screens = Screens;
        if (screens == null) return;
        screens.RunQueued();
        screens.Tick(Time.UnscaledDeltaTime);
        if (Input.GetKeyDown(Key.Escape) && screens.CloseTopByKey(Time.FrameCount)) _closedFrame = Time.FrameCount;
    }
}
