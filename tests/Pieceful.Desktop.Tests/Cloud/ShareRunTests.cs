/*
 * Plays sharing and deleting a custom puzzle through the game's screens in a headless scene, with
 * a real store talking to moto. The constructor connects the game's static state (player data,
 * folders, resources, screens and native host) to a temporary folder, and Dispose undoes it.
 * StartStore adds the cloud store, whose callbacks go through the host screens to the frame loop.
 * For that reason the tests must keep stepping frames with Until; merely waiting would leave the
 * callbacks undelivered. Each test then compares the screens, local records and files with what
 * the bucket holds.
 */
using System.Text;
using System.Text.Json;
using Pieceful.Desktop.Cloud;
using Pieceful.Desktop.Data;
using Pieceful.Desktop.Host;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Game;
using Pieceful.Testing;

namespace Pieceful.Desktop.Tests.Cloud;

/// <summary>
/// A custom puzzle shared and then deleted through the game's own screens, the desktop's native
/// host and cloud client, against moto: the picture goes up, the share panel gets the link, the
/// delete removes the cloud copy before the local one, and nothing secret lands in the data folder.
/// </summary>
[Collection(MotoCollection.Name)]
public sealed class ShareRunTests : IDisposable
{
    private const int Id = 0;
    private const string Page = "https://share.pieceful.example/play?";

    private sealed class NoClipboard : IClipboard { public void SetText(string text) { } }

    /// <summary>
    /// Reports itself unavailable and opens nothing, so a test run never launches a browser.
    /// </summary>
    private sealed class NoOpener : ISystemOpener
    {
        public bool IsAvailable => false;
        public Task<bool> OpenAsync(string link) => Task.FromResult(false);
    }

    /// <summary>The window's host screens, noting each share they are asked to show.</summary>
    private sealed class NotingScreens(HostScreens inner) : IHostScreens
    {
        public readonly List<(string Text, string Url)> Shares = new();
        public bool IsRewardBreakShowing => inner.IsRewardBreakShowing;
        public void ShowRewardBreak(string placement, Action<bool> finished) => inner.ShowRewardBreak(placement, finished);
        /// <summary>
        /// Notes the share and still passes it on, so the test can check both the link and the real
        /// panel.
        /// </summary>
        public void ShowShare(string text, string url) { Shares.Add((text, url)); inner.ShowShare(text, url); }
        public void ShowQuitPrompt() => inner.ShowQuitPrompt();
        public void ShowMessage(string text) => inner.ShowMessage(text);
        public void RunOnMainThread(Action action) => inner.RunOnMainThread(action);
    }

    private readonly MotoServer _moto;
    private readonly TempDir _data = new();
    private readonly Log _log;
    private readonly SqlitePreferenceStore _prefs;
    private readonly HeadlessHost _game = new(1280, 800);
    private readonly NotingScreens _screens;
    private readonly DesktopNativeHost _host;
    private AwsS3UploadFile? _store;
    private IdentityGate? _gate;
    private readonly string _bucket;
    /// <summary>
    /// A field initializer runs before the constructor body, so this catches the path before it is
    /// overwritten below.
    /// </summary>
    private readonly string? _savedData = Pub_Util.PersistentDataPath;

    public ShareRunTests(MotoServer moto)
    {
        _moto = moto;
        _log = new Log(_data.File(Log.FileName), echo: false);
        // Installed before the parts that follow are created, so that whatever they log lands in
        // the temporary folder.
        Log.Install(_log);
        _prefs = SqlitePreferenceStore.Open(_data.File(SqlitePreferenceStore.FileName));
        PlayerData.Store = _prefs;
        // The path must be set before CreateLocalFolders, which would otherwise work on the
        // previous location.
        Pub_Util.PersistentDataPath = _data.Path;
        Pub_Util.CreateLocalFolders();
        GameResources.Folder = DesktopApp.OpenResources();

        var ui = UIRoot.Build(_game.Scene);
        UIManage._Instance.Scene = _game.Scene;
        // The screen manager is a static instance that outlives a test, so screens left in its
        // list are cleared before new ones are registered.
        UIManage._Instance.m_UIList.Clear();
        CustomPuzzles.Register(UIManage._Instance);
        UploadScreens.Register(UIManage._Instance);
        _screens = new NotingScreens(new HostScreens(_game.Scene, null, new NoClipboard(), new NoOpener(), () => { }));
        // Only "h5_url" gets a value, the page address that the shared link must start with; other
        // remote names give an empty string.
        _host = new DesktopNativeHost(_data.Path, new HostSettings { RemoteValue = n => n == "h5_url" ? Page : "" }, new NoOpener(), _screens);
        VelqaSDK.Host = _host;
        VelqaSDK.Attach(_game.Scene);
        _bucket = moto.CreateBucket();
        _game.Step();
    }

    public void Dispose()
    {
        // The store goes first, while the host screens, profile and log it uses are still there.
        // Static references are cleared before or right after their targets are closed, so a later
        // test does not meet a disposed object. The share test has already disposed _host and _log
        // itself, so both are disposed a second time here.
        _store?.Dispose();
        _gate?.Dispose();
        VelqaSDK.Host = null;
        UIManage._Instance.Scene = null;
        UIManage._Instance.m_UIList.Clear();
        _host.Dispose();
        PlayerData.Store = null;
        _prefs.Dispose();
        GameResources.Folder = null;
        Pub_Util.PersistentDataPath = _savedData!;
        Log.Install(new Log(null, echo: false));
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>The cloud store wired as the window wires it: settings, profile, the host screens' hand-over to the frame loop.</summary>
    private void StartStore(string? identityEndpoint = null)
    {
        var settings = new CloudSettings
        {
            IdentityPoolId = _moto.CreateIdentityPool(),
            S3BucketName = _bucket,
            S3Endpoint = _moto.Endpoint,
            CognitoIdentityRegion = MotoServer.Region,
            S3Region = MotoServer.Region,
        };
        // Only the identity endpoint can be redirected; S3 always goes straight to moto. This lets
        // a test refuse credentials while the bucket stays reachable.
        string identity = identityEndpoint ?? _moto.Endpoint;
        _store = AwsS3UploadFile.Start(CloudOptions.From(settings, n => n == CloudOptions.IdentityEndpointVariable ? identity : null),
            _prefs, _screens.RunOnMainThread);
    }

    /// <summary>Steps frames in real time (the store answers from its own threads) until the condition holds, at most 30 s.</summary>
    private bool Until(Func<bool> condition)
    {
        var end = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < end)
        {
            // A frame is stepped before each check, because callbacks handed over by the store
            // take effect only when the frame loop runs.
            _game.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>
    /// The last entry of the list is the screen on top; an empty list would throw.
    /// </summary>
    private UI_TYPE Top => UIManage._Instance.m_UIList[^1];

    /// <summary>A picture the way the crop leaves it, and the records of a new puzzle.</summary>
    private byte[] AddPuzzle()
    {
        byte[] picture = TestPicture.Jpeg(600, grain: 20);
        File.WriteAllBytes(Pub_Util.GetCustomImagePath(Id), picture);
        File.WriteAllBytes(Pub_Util.GetCustomIconPath(Id), TestPicture.Jpeg(120));
        PlayerData._Instance.AddCustomPuzzleRecord(Id);
        // The 36 and the first true come back in the shared link as size=6x6 and isRotate=true.
        // The final false means not yet uploaded.
        PlayerData._Instance.SetCustomPuzzleInfo(Id, 36, true, "Lake & hills", false);
        return picture;
    }

    /// <summary>What moto hands out to every identity of the pool: the key, the secret and the token.</summary>
    private string[] PoolCredentials(string identity)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var req = new HttpRequestMessage(HttpMethod.Post, _moto.Endpoint + "/")
        {
            Content = new StringContent(JsonSerializer.Serialize(new { IdentityId = identity }), Encoding.UTF8, "application/x-amz-json-1.1"),
        };
        // The same operation the store's credentials use, sent here directly to moto so the test
        // learns the values that must not be found on disk.
        req.Headers.Add("X-Amz-Target", "AWSCognitoIdentityService.GetCredentialsForIdentity");
        using var r = http.Send(req);
        using var doc = JsonDocument.Parse(r.Content.ReadAsStream());
        var c = doc.RootElement.GetProperty("Credentials");
        return [c.GetProperty("AccessKeyId").GetString()!, c.GetProperty("SecretKey").GetString()!, c.GetProperty("SessionToken").GetString()!];
    }

    /// <summary>
    /// Joins all files whose names start with the prefix, which takes in companions such as
    /// SQLite's write-ahead log. Latin-1 maps every byte to one character, so binary files can be
    /// searched for plain text too.
    /// </summary>
    private string Read(string prefix) => string.Concat(Directory.GetFiles(_data.Path, prefix + "*")
        .Select(f => Encoding.Latin1.GetString(File.ReadAllBytes(f))));

    [MotoFact]
    public void A_share_uploads_shows_the_link_and_a_delete_removes_the_cloud_copy_first()
    {
        StartStore();
        byte[] picture = AddPuzzle();
        // Worked out before the puzzle is deleted, as it is needed afterwards to look for the
        // object.
        string key = S3UploadFile.KEY_PREFIX + Pub_Util.GetS3FileName(Id);

        UIManage._Instance.ShowUI(UI_TYPE.CUSTOM_PUZZLE_MENU, new List<object> { Id });
        _game.Step();
        ((CustomPuzzleMenu)UIManage._Instance.GetUI(UI_TYPE.CUSTOM_PUZZLE_MENU)).OnClickShare();
        // The upload screen must open within the click itself, before another frame is stepped.
        Assert.Equal(UI_TYPE.UPLOAD_FILE_TOS3, Top);
        Assert.True(Until(() => Top == UI_TYPE.PLAY_SHARE_ANI), "the upload did not reach the share animation");
        Assert.Equal(picture, _moto.ReadObject(_bucket, key));
        Assert.True(PlayerData._Instance.GetCustomPuzzleInfo(Id)!.isUpload);
        // The picture is stored and the record marked, yet no link is shown until the animation
        // has ended.
        Assert.Empty(_screens.Shares);

        Assert.True(Until(() => _screens.Shares.Count > 0), "no share after the animation");
        var (text, url) = Assert.Single(_screens.Shares);
        Assert.Equal(Pub_Util.SHARE_TEXT_PUZZLE, text);
        Assert.StartsWith(Page, url);
        // Undoes the link in reverse order: cut off the page address, remove the URL escaping,
        // then decode the game's own form.
        string query = Pub_Util.decode(Uri.UnescapeDataString(url[Page.Length..]));
        // The image name is the user id followed by the puzzle's Id, here 0. The "&" in the
        // puzzle's name checks that such a character survives the round trip.
        Assert.Equal("img=" + PlayerData._Instance.GetUserId() + "_0&size=6x6&isRotate=true&name=Lake & hills", query);
        Assert.True(_game.RequireNode("HostCanvas/" + HostScreens.SHARE).ActiveInHierarchy);

        // Deleting: the cloud copy goes, then the puzzle's records and files.
        UIManage._Instance.ShowUI(UI_TYPE.DELECT_CUSTOM_PUZZLE, new List<object> { Id });
        ((DelectCustomPuzzle)UIManage._Instance.GetUI(UI_TYPE.DELECT_CUSTOM_PUZZLE)).OnClickSure();
        Assert.True(Until(() => PlayerData._Instance.GetCustomPuzzleInfo(Id) == null), "the delete did not finish");
        // The wait above ended when the record disappeared, so by this point the cloud copy must
        // already be gone.
        Assert.Null(_moto.ReadObject(_bucket, key));
        Assert.False(File.Exists(Pub_Util.GetCustomImagePath(Id)));
        Assert.False(File.Exists(Pub_Util.GetCustomIconPath(Id)));
        Assert.DoesNotContain(UI_TYPE.DELECT_CUSTOM_PUZZLE, UIManage._Instance.m_UIList);

        // The data folder after the whole run: the profile keeps the identity id (one identity per
        // installation) but no credential; the log and the analytics keep neither.
        _host.Dispose();
        // Closed before reading, so the log on disk is complete. The preference store stays open
        // because the identity is read from it next.
        _log.Dispose();
        string identity = _prefs.GetString(IdentityPoolCredentials.IdentityIdKey);
        Assert.NotEmpty(identity);
        string[] credentials = PoolCredentials(identity);
        string log = Read(Log.FileName), analytics = Read(AnalyticsLog.FileName), prefs = Read(SqlitePreferenceStore.FileName);
        // Shows that the analytics file was found and has content; otherwise the absence checks
        // below would pass on empty text.
        Assert.Contains("\"share\"", analytics);
        foreach (string secret in credentials)
        {
            Assert.DoesNotContain(secret, log);
            Assert.DoesNotContain(secret, analytics);
            Assert.DoesNotContain(secret, prefs);
        }
        // The identity is checked only against the log and analytics, since the profile is where
        // it is meant to be kept.
        Assert.DoesNotContain(identity, log);
        Assert.DoesNotContain(identity, analytics);
    }

    [MotoFact]
    public void A_delete_the_store_refuses_keeps_the_puzzle_and_its_cloud_copy()
    {
        // The identity pool refuses credentials, as for a player whose access was withdrawn.
        _gate = new IdentityGate(_moto.Endpoint, IdentityGate.Mode.Refuse);
        StartStore(_gate.Endpoint);
        AddPuzzle();
        // The last argument marks the puzzle as uploaded, so the delete has a cloud copy to deal
        // with.
        PlayerData._Instance.SetCustomPuzzleInfo(Id, 36, true, "", true);
        string key = S3UploadFile.KEY_PREFIX + Pub_Util.GetS3FileName(Id);
        // Placed directly through moto's client, because the refusing gate would not let the store
        // upload it.
        _moto.PutObject(_bucket, key, [1, 2, 3]);

        UIManage._Instance.ShowUI(UI_TYPE.DELECT_CUSTOM_PUZZLE, new List<object> { Id });
        ((DelectCustomPuzzle)UIManage._Instance.GetUI(UI_TYPE.DELECT_CUSTOM_PUZZLE)).OnClickSure();
        var mask = _game.RequireNode("Canvas/" + UIRoot.MASK_LOADING);
        Assert.True(mask.ActiveSelf);
        // The mask covers the screen while the delete is pending, so its disappearance signals
        // that the refusal has reached the game.
        Assert.True(Until(() => !mask.ActiveSelf), "the loading mask stayed");

        // Everything must still be there, in the cloud and locally, and the delete dialog stays on
        // top so the player can try again.
        Assert.NotNull(_moto.ReadObject(_bucket, key));
        Assert.NotNull(PlayerData._Instance.GetCustomPuzzleInfo(Id));
        Assert.True(File.Exists(Pub_Util.GetCustomImagePath(Id)));
        Assert.Equal(UI_TYPE.DELECT_CUSTOM_PUZZLE, Top);
    }
}
