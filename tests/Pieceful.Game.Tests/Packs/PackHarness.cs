using Pieceful.Engine;
using Pieceful.Engine.Resources;
using Pieceful.Game.Tests.Fixtures;
using Pieceful.Game.Tests.Menus;

namespace Pieceful.Game.Tests.Packs;

/// <summary>
/// The real menu screens with a pack list of its own and a running picture loader. Pack icons
/// come from packaged test pictures (answered at once) unless a content server is given, in which
/// case nothing is packaged and every icon and picture travels over HTTP.
/// </summary>
public sealed class PackHarness : IDisposable
{
    public readonly MenuHarness H;
    public readonly AsyncPackDownload Loader;
    private readonly TempResources? m_Pictures;
    private readonly string m_Data = Directory.CreateTempSubdirectory("pieceful-packs-").FullName;
    private readonly string m_SavedData = Pub_Util.PersistentDataPath;
    private readonly string m_SavedBase = Pub_Util.ContentBaseUrl;

    /// <summary>The generated resource folder beside the test binary (configuration, atlases, sprites).</summary>
    public static string Generated => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The generated content tree beside the test binary, in the content server's layout.</summary>
    public static string ContentTree => Path.Combine(AppContext.BaseDirectory, "content");

    /// <param name="contentUrl">The content server; none packages the test packs' icons instead.</param>
    /// <param name="generatedConfig">Use the shipped pack list instead of the small one of <see cref="Texts"/>.</param>
    public PackHarness(string? contentUrl = null, bool generatedConfig = false, bool realGame = false, int width = 1080, int height = 1920)
    {
        H = new MenuHarness(width, height, picturesArrive: false, realGame: realGame);
        Pub_Util.PersistentDataPath = m_Data;
        if (generatedConfig)
        {
            if (!realGame) GameResources.Folder = new ResourceFolder(Generated);
            GameConfig.Reset(null);
        }
        else GameConfig.Reset(Texts());
        if (contentUrl != null) Pub_Util.ContentBaseUrl = contentUrl;
        else
        {
            m_Pictures = new TempResources();
            foreach (var (name, count) in new[] { ("Leaves", 3), ("Lights", 2), ("Sea", 12), ("Odd", 2) })
                for (int i = 0; i < count; i++)
                {
                    m_Pictures.WritePng("Packs/" + name + "/Icon/" + name.ToLowerInvariant() + "_" + i + ".png", 4, 4, new Color(0.4f, 0.6f, 0.3f));
                    m_Pictures.WritePng("Packs/" + name + "/Image/" + name.ToLowerInvariant() + "_" + i + ".png", 8, 8, new Color(0.3f, 0.5f, 0.7f));
                }
            Pub_Util.Resources = m_Pictures.Folder;
        }
        var loaderNode = new Node(GameBoot.IMAGE_LOADER);
        Loader = loaderNode.AddComponent<AsyncPackDownload>();
        H.Host.Scene.AddRoot(loaderNode);
        H.Host.Step();
    }

    /// <summary>
    /// Five packs: 0 "Leaves" free (3 pictures, the last behind a video), 1 "Lights" by video (2),
    /// 2 "Sea" for 200 gold (12), 3 "Odd" with a condition the game does not know (free, "2.9"
    /// pictures), 4 "Ghost" whose picture list is missing.
    /// </summary>
    public static FakeTexts Texts()
    {
        var t = MenuHarness.Chapters();
        t.Add("config/Jigsaw_packs", """
            {"Jigsaw_packs":[
              {"PACKID":"pack_leaves","PICS_COUNT":"3","UNLOCK_CON":"","ICON_PATH":"x","NAME":"Leaves"},
              {"PACKID":"pack_lights","PICS_COUNT":"2","UNLOCK_CON":"ads","ICON_PATH":"x","NAME":"Lights"},
              {"PACKID":"pack_sea","PICS_COUNT":"12","UNLOCK_CON":"money/200","ICON_PATH":"x","NAME":"Sea"},
              {"PACKID":"pack_odd","PICS_COUNT":"2.9","UNLOCK_CON":"gift/5","ICON_PATH":"x","NAME":"Odd"},
              {"PACKID":"pack_ghost","PICS_COUNT":"4","UNLOCK_CON":"","ICON_PATH":"x","NAME":"Ghost"}
            ]}
            """);
        foreach (var (name, count, ads) in new[] { ("Leaves", 3, 2), ("Lights", 2, -1), ("Sea", 12, -1), ("Odd", 2, -1) })
        {
            var pics = Enumerable.Range(0, count).Select(i =>
                $"{{\"PIC_ID\":\"{name}{i}\",\"UNLOCK_CON\":\"{(i == ads ? "ads" : "")}\",\"PIC_NAME\":\"{name.ToLowerInvariant()}_{i}\"}}");
            t.Add("config/" + name, "{\"Pack\":[" + string.Join(",", pics) + "]}");
        }
        return t;
    }

    public PlayerData Data => H.Data;

    public const string PACKS_LIST = "Canvas/UI/Home/Pages/Categories/Scroll_Categories";
    public const string PICTURE_LIST = "Canvas/UI/CategoriesDetails/Body/Scroll_CategoriesDetails";
    public const string PROGRESS_LIST = "Canvas/UI/Home/Pages/MyPuzzle/Body/InProgress/Scroll_InProgress";

    public Home ShowHome()
    {
        H.UI.ShowUI(UI_TYPE.HOME);
        H.Run(0.1f);
        return H.Screen<Home>(UI_TYPE.HOME);
    }

    /// <summary>Home on the packs tab.</summary>
    public Scroll_Categories ShowPacks()
    {
        ShowHome();
        H.Host.TapNode("Canvas/UI/Home/TabBar/Tab_Categories");
        H.Run(0.1f);
        return H.Find(PACKS_LIST).GetComponent<Scroll_Categories>()!;
    }

    public Item_Categories PackTile(int index) => H.Find(PACKS_LIST + "/Content/Pack_" + index).GetComponent<Item_Categories>()!;

    public CategoriesDetails PackScreen => H.Screen<CategoriesDetails>(UI_TYPE.CATEGORIES_DETAILS);

    public Item_CategoriesDetails PictureTile(int index) =>
        H.Find(PICTURE_LIST + "/Content/Picture_" + index).GetComponent<Item_CategoriesDetails>()!;

    /// <summary>Home on the my-puzzles tab.</summary>
    public InProgress ShowMyPuzzles()
    {
        ShowHome();
        H.Host.TapNode("Canvas/UI/Home/TabBar/Tab_MyPuzzle");
        H.Run(0.1f);
        return H.Find(PROGRESS_LIST).GetComponent<InProgress>()!;
    }

    /// <summary>Steps frames until the condition holds or the time runs out (real seconds, for network answers).</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            H.Run(H.Host.FrameTime);
            if (done()) return true;
            Thread.Sleep(5);
        }
        return done();
    }

    /// <summary>A saved game of a pack picture, as the play screen would store it.</summary>
    public void SaveGame(string packId, int levelIndex, int difficulty = 16)
    {
        var record = new ConfigDataType.LevelRecord { levelId = levelIndex, difficulty = difficulty };
        Data.SetLevelRecord(levelIndex, GameJson.ToJson(record), packId);
    }

    public void Dispose()
    {
        Loader.Node.Destroy();
        H.Dispose();
        m_Pictures?.Dispose();
        Pub_Util.PersistentDataPath = m_SavedData;
        Pub_Util.ContentBaseUrl = m_SavedBase;
        try { Directory.Delete(m_Data, true); } catch (IOException) { }
    }
}
