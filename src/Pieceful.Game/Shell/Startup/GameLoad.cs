using System.Globalization;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// Everything the title loads before the game opens, as one frame-stepped work with progress
/// 0..1: the configuration tables and the first pictures off the main thread, then the sound
/// clips, then the game's screens (built switched off). Activation switches the title off and
/// the game on.
/// </summary>
internal sealed class GameLoad
{
    // Shares of the bar: the tables, the pictures, the clips, the screens.
    private const float CONFIG = 0.15f, PICTURES = 0.45f, CLIPS = 0.2f;
    private const int SCENE_STEPS = 4;

    private readonly Scene m_Scene;
    private readonly GameServices m_Services;
    private readonly List<Node> m_GameRoots = new();
    private int m_PicturesDone;

    public GameLoad(Scene scene, GameServices services)
    {
        m_Scene = scene;
        m_Services = services;
    }

    /// <summary>The level ids of the first chapter, whose icons the home screen shows first.</summary>
    internal static List<int> FirstChapterLevels(GameConfig config)
    {
        var ids = new List<int>();
        var topics = config.m_MainLevelConfig.levelIdList;
        for (int id = 0; id < topics.Count; id++)
            if (topics[id] == 0) ids.Add(id);
        return ids;
    }

    /// <summary>Every clip name the sound manager will ask for.</summary>
    private IEnumerable<string> ClipNames()
    {
        var names = new List<string>(SoundManager.CLIP_NAMES);
        foreach (string root in m_Services.Resources.Roots)
        {
            string dir = Path.Combine(root, SoundManager.CLIP_FOLDER);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                string ext = Path.GetExtension(file).ToLowerInvariant();
                string name = Path.GetFileNameWithoutExtension(file);
                if (ext is ".wav" or ".ogg" && !names.Contains(name)) names.Add(name);
            }
        }
        return names;
    }

    public IEnumerator<float> Run()
    {
        var folder = m_Services.Resources;

        // While a worker runs, the main thread leaves the resource folder and the tables alone:
        // the title's own sprites were loaded before the load began.
        var tables = Task.Run(() =>
        {
            var config = GameConfig._Instance;
            config.GetPuzzlePack("Chapter");
            foreach (var pack in config.m_CategoriesConfig.Jigsaw_packs) config.GetPuzzlePack(pack.NAME);
        });
        while (!tables.IsCompleted) yield return CONFIG * 0.5f;
        tables.GetAwaiter().GetResult();
        var cfg = GameConfig._Instance;
        cfg.gameState = m_Services.BuildMode;
        yield return CONFIG;

        // The piece atlases are not read here: a game reads its own when it opens (they are large,
        // and home has no use for them).
        var levels = FirstChapterLevels(cfg);
        int total = Math.Max(1, levels.Count);
        int iconSide = Item_Level.IconSide(m_Scene.ScreenSize);
        var pictures = Task.Run(() =>
        {
            foreach (int id in levels)
            {
                folder.LoadTexture(Pub_Util.GetLevelIconResName(id), iconSide);
                Interlocked.Increment(ref m_PicturesDone);
            }
            // The other packaged icons are small at their drawn size: read now, the map scrolls
            // onto them without a decode.
            var first = new HashSet<int>(levels);
            for (int id = 0; id < cfg.m_MainLevelConfig.levelIdList.Count; id++)
            {
                string icon = Pub_Util.GetLevelIconResName(id);
                if (!first.Contains(id) && folder.Exists(icon)) folder.LoadTexture(icon, iconSide);
            }
        });
        while (!pictures.IsCompleted)
            yield return CONFIG + PICTURES * Volatile.Read(ref m_PicturesDone) / total;
        pictures.GetAwaiter().GetResult();

        // The backend's costly first uses, done now rather than when a game first opens.
        m_Scene.Renderer?.Warm();
        yield return CONFIG + PICTURES;

        // Audio clips go through the platform's audio, which belongs to the main thread: one a frame.
        var clips = ClipNames().ToList();
        for (int i = 0; i < clips.Count; i++)
        {
            folder.LoadAudio(SoundManager.CLIP_FOLDER + "/" + clips[i], m_Scene.Audio);
            yield return CONFIG + PICTURES + CLIPS * (i + 1) / clips.Count;
        }

        float sceneStart = CONFIG + PICTURES + CLIPS;
        int step = 0;
        float SceneStep() => sceneStart + (1f - sceneStart) * ++step / SCENE_STEPS;

        var root = UIRoot.Build(m_Scene);
        root.canvas.SetActive(false);
        yield return SceneStep();

        MenuScreens.Register(UIManage._Instance);
        UploadScreens.Register(UIManage._Instance);
        yield return SceneStep();

        if (UIManage._Instance.GetUIObj(UI_TYPE.GAME) == null) GameLayout.Create(UIManage._Instance);
        yield return SceneStep();

        // Activation order: the services screens use, then the screens, then the app that opens them.
        AddRoot<SoundManager>(GameBoot.SOUND_MANAGER);
        AddRoot<AsyncPackDownload>(GameBoot.IMAGE_LOADER);
        m_GameRoots.Add(root.canvas);
        var app = AddRoot<App>(GameBoot.APP);
        app.Bind(root, m_Services);
        yield return SceneStep();
    }

    /// <summary>A root made switched off, so its steps begin only when the game opens.</summary>
    private T AddRoot<T>(string name) where T : Behaviour, new()
    {
        var node = Node.CreateDetached(name);
        node.SetActive(false);
        var component = node.AddComponent<T>();
        m_Scene.AddRoot(node);
        m_GameRoots.Add(node);
        return component;
    }

    /// <summary>The title goes, the game comes: every object's creation step runs now, their starts next frame.</summary>
    public void Activate(Node title)
    {
        title.SetActive(false);
        foreach (var node in m_GameRoots) node.SetActive(true);
    }
}
