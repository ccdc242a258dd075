using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;
using Pieceful.Game.Tests.Play.Screen;

namespace Pieceful.Game.Tests.Startup;

/// <summary>A preference store that counts the writes of each key.</summary>
public sealed class CountingStore : IPreferenceStore
{
    public readonly MemoryPreferenceStore Inner = new();
    public readonly Dictionary<string, int> Writes = new();

    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Count(key); Inner.SetInt(key, value); }
    public void SetString(string key, string value) { Count(key); Inner.SetString(key, value); }
    public bool HasKey(string key) => Inner.HasKey(key);
    public void DeleteKey(string key) => Inner.DeleteKey(key);
    private void Count(string key) => Writes[key] = Writes.GetValueOrDefault(key) + 1;
}

/// <summary>
/// The whole game created through its entry point on a headless host with the packaged resources,
/// a counting profile, a data folder of its own and a host that records every request.
/// </summary>
public sealed class BootHarness : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly CountingStore Store;
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "pieceful-boot-" + Guid.NewGuid().ToString("N"));
    public readonly List<(int code, string msg)> HostCalls = new();
    public readonly List<string> Warnings = new();
    public readonly ResourceFolder Folder;
    public Logo Logo = null!;
    public bool PlatformPanelUp;

    private readonly string m_OldDataPath = Pub_Util.PersistentDataPath;
    private readonly string m_OldContent = Pub_Util.ContentBaseUrl;

    private sealed class RecordingHost(BootHarness owner) : INativeHost
    {
        public string Invoke(int type, string msg)
        {
            owner.HostCalls.Add((type, msg));
            return "";
        }
    }

    /// <param name="freshFolder">A resource folder with empty caches, to see what the load warms up.</param>
    /// <param name="store">The profile of an earlier run, to start again with it.</param>
    public BootHarness(int width = 1080, int height = 1920, bool freshFolder = false, CountingStore? store = null)
    {
        Store = store ?? new CountingStore();
        Folder = freshFolder ? new ResourceFolder(PlayHarness.Folder.Roots.ToArray()) : PlayHarness.Folder;
        Host = new HeadlessHost(width, height);
        Host.Scene.ErrorHandler = null;
        TestGame.Reset(new ResourceFolderTexts(Folder));
        VelqaSDK.Reset();
        Directory.CreateDirectory(DataDir);
    }

    public PlayerData Data => PlayerData._Instance;
    public UIManage UI => UIManage._Instance;
    public List<UI_TYPE> Stack => UIManage._Instance.m_UIList;

    /// <summary>Creates the game; the profile can be prepared first through <see cref="Store"/>.</summary>
    public BootHarness Create(GameState mode = GameState.RELEASE, PlayRequest? play = null)
    {
        PlayerData.Store = Store;
        PlayerData._Instance.SetGameSetting(ResType.IsGuide, true);
        Logo = GameBoot.Create(Host.Scene, new GameServices
        {
            Resources = Folder,
            Preferences = Store,
            PersistentDataPath = DataDir,
            NativeHost = new RecordingHost(this),
            BuildMode = mode,
            Play = play,
            PlatformOwnsBackKey = () => PlatformPanelUp,
            Warn = Warnings.Add,
        });
        return this;
    }

    /// <summary>Creates the game and runs until the app's start step has shown its first screen.</summary>
    public BootHarness Open(GameState mode = GameState.RELEASE, PlayRequest? play = null)
    {
        Create(mode, play);
        Assert.True(RunUntil(() => App._Instance != null && Stack.Count > 0), "the game did not open");
        Host.Step();
        return this;
    }

    /// <summary>
    /// Frames until the condition holds. Part of the load runs on worker threads, which headless
    /// frames would outrun, so each frame also gives them a moment; gives up after a minute.
    /// </summary>
    public bool RunUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromMinutes(1)) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public Game OpenGame(int level, int count, bool rotate)
    {
        Open(play: new PlayRequest(level, count, rotate));
        var game = (Game)UI.GetUI(UI_TYPE.GAME);
        Assert.True(RunUntilInTime(() => game.IsDealt), "the game was not dealt");
        Host.RunSeconds(1f);
        return game;
    }

    /// <summary>
    /// Frames until the condition holds, for work done off the frame (a picture decoded on a worker):
    /// bounded by wall time, since a busy machine can take longer than any count of quick frames.
    /// </summary>
    public bool RunUntilInTime(Func<bool> condition, double seconds = 30)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public List<string> Sent(int code) => HostCalls.Where(c => c.code == code).Select(c => c.msg).ToList();

    public void Dispose()
    {
        // Destroying the roots lets the process-wide registrations (loader, sound, app) go with them.
        foreach (var root in Host.Scene.Roots.ToList()) root.Destroy();
        VelqaSDK.Reset();
        Pub_Util.PersistentDataPath = m_OldDataPath;
        Pub_Util.ContentBaseUrl = m_OldContent;
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
