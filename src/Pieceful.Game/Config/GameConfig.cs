using System.Globalization;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>
/// Every static table of the game, built once from the packaged configuration texts on first use.
/// Only the cache of pack picture lists changes afterwards.
/// </summary>
public class GameConfig
{
    private static GameConfig? s_Instance;

    /// <summary>Where the configuration texts come from; the game's resource folder unless set.</summary>
    public static IResourceTexts? Texts { get; set; }

    public static GameConfig _Instance =>
        s_Instance ??= new GameConfig(Texts
            ?? (GameResources.Folder is { } folder ? new ResourceFolderTexts(folder) : null)
            ?? throw new InvalidOperationException("The configuration texts are not set (GameResources.Folder or GameConfig.Texts)."));

    /// <summary>Forgets the built tables so the next use reads the texts again.</summary>
    internal static void Reset(IResourceTexts? texts)
    {
        Texts = texts;
        s_Instance = null;
    }

    public List<PuzzleConfg> pCigList;
    public MainConfig m_MainConfig;
    public MainTopicConfig m_MainTopicConfig;
    public MainLevelConfig m_MainLevelConfig;
    public Item_GameConfig[] m_GameConfig;
    public CategoriesConfig m_CategoriesConfig;
    public Dictionary<string, PuzzlePack> puzzlePackDict;
    public string[] m_PackDiffArr;
    public int[] m_PackPrizeArr;
    public GameState gameState;

    public PuzzleConfg _x4;
    public PuzzleConfg _x9;
    public PuzzleConfg _x16;
    public PuzzleConfg _x25;
    public PuzzleConfg _x36;
    public PuzzleConfg _x64;
    public PuzzleConfg _x144;
    /// <summary>The 225-piece grid; the name is kept as the tables know it.</summary>
    public PuzzleConfg _x255;
    public PuzzleConfg _x400;

    private readonly IResourceTexts m_Texts;

    public GameConfig(IResourceTexts texts)
    {
        m_Texts = texts;

        pCigList = new List<PuzzleConfg>();
        puzzlePackDict = new Dictionary<string, PuzzlePack>();
        m_PackDiffArr = new[] { "4", "9", "16", "36", "64", "144", "225", "400" };
        m_PackPrizeArr = new[] { 5, 10, 15, 20, 40, 60, 80, 100 };
        gameState = GameState.RELEASE;

        _x4 = new PuzzleConfg(2, 2, Square(500), Square(2500), "4", "Blink");
        _x9 = new PuzzleConfg(3, 3, Square(350), Square(2700), "9", "Glimpse");
        _x16 = new PuzzleConfg(4, 4, Square(250), Square(2750), "16", "Croon");
        _x25 = new PuzzleConfg(5, 5, Square(250), Square(3000), "25", "Stretch");
        _x36 = new PuzzleConfg(6, 6, Square(150), Square(2750), "36", "Deft");
        _x64 = new PuzzleConfg(8, 8, Square(190), Square(3330), "64", "Swift");
        _x144 = new PuzzleConfg(12, 12, Square(90), Square(2990), "144", "Excellent");
        _x255 = new PuzzleConfg(15, 15, Square(70), Square(2980), "225", "Nuanced");
        _x400 = new PuzzleConfg(20, 20, Square(60), Square(3140), "400", "Hawk Eye");
        pCigList.AddRange(new[] { _x4, _x9, _x16, _x25, _x36, _x64, _x144, _x255, _x400 });

        m_MainConfig = Parse<MainConfig>("config/main");

        m_MainTopicConfig = new MainTopicConfig();
        foreach (var topic in m_MainConfig.main)
        {
            string[] parts = (topic.unlock_con ?? "").Split('&');
            int type, count;
            if (parts.Length == 1)
            {
                type = parts[0].Length == 0 ? 0 : ParseInt(parts[0]);
                count = 0;
            }
            else
            {
                type = ParseInt(parts[0]);
                count = ParseInt(parts[1]);
            }
            m_MainTopicConfig.conditionTypeList.Add(type);
            m_MainTopicConfig.conditionCountList.Add(count);
        }

        m_MainLevelConfig = new MainLevelConfig();
        for (int i = 0; i < m_MainConfig.main.Count; i++)
        {
            m_MainLevelConfig.startIndexList.Add(m_MainLevelConfig.conditionList.Count);
            foreach (string part in (m_MainConfig.main[i].condition ?? "").Split(','))
            {
                m_MainLevelConfig.conditionList.Add(ParseInt(part));
                m_MainLevelConfig.levelIdList.Add(i);
            }
        }

        m_GameConfig = Parse<GGameConfig>("config/GameConfig").GameConfig.ToArray();
        m_CategoriesConfig = Parse<CategoriesConfig>("config/Jigsaw_packs");
    }

    /// <summary>The grid of a piece count; none for a count outside the nine.</summary>
    public PuzzleConfg? GetPuzzleConfg(int puzzleCount)
    {
        foreach (var cig in pCigList)
            if (cig.r * cig.l == puzzleCount) return cig;
        return null;
    }

    /// <summary>The topic that owns a built-in level.</summary>
    public int GetTopic(int levelId) => m_MainLevelConfig.levelIdList[levelId];

    /// <summary>Position of a difficulty in the topic's list; 0 when the topic does not offer it.</summary>
    public int GetPrizeIndex(int topic, int difficulty)
    {
        string[] parts = m_GameConfig[topic].DIFFICULTY.Split('/');
        for (int i = 0; i < parts.Length; i++)
            if (ParseInt(parts[i]) == difficulty) return i;
        return 0;
    }

    public int GetPrizeStar(int levelId, int difficulty)
    {
        int topic = GetTopic(levelId);
        int i = GetPrizeIndex(topic, difficulty);
        return ParseInt(m_GameConfig[topic].STAR.Split('/')[i]);
    }

    public int GetPrizeGold(int levelId, int difficulty)
    {
        int topic = GetTopic(levelId);
        int i = GetPrizeIndex(topic, difficulty);
        return ParseInt(m_GameConfig[topic].REWARD.Split('/')[i]);
    }

    /// <summary>Gold for finishing a pack level; 0 for a piece count packs do not offer.</summary>
    public int GetPackPrize(int diff)
    {
        for (int i = 0; i < m_PackDiffArr.Length; i++)
            if (ParseInt(m_PackDiffArr[i]) == diff) return m_PackPrizeArr[i];
        return 0;
    }

    /// <summary>Position of the pack in the pack list; −1 when not listed.</summary>
    public int GetPuzzlePackIndex(string packId)
    {
        var packs = m_CategoriesConfig.Jigsaw_packs;
        for (int i = 0; i < packs.Count; i++)
            if (packs[i].PACKID == packId) return i;
        return -1;
    }

    /// <summary>A pack's picture list ("Chapter" for the built-in levels), read on first request and kept.</summary>
    public PuzzlePack GetPuzzlePack(string packName)
    {
        if (puzzlePackDict.TryGetValue(packName, out var pack)) return pack;
        pack = Parse<PuzzlePack>("config/" + packName);
        puzzlePackDict[packName] = pack;
        return pack;
    }

    private T Parse<T>(string name)
    {
        string text = m_Texts.LoadText(name)
            ?? throw new InvalidDataException("The configuration text \"" + name + "\" is missing.");
        return GameJson.FromJson<T>(text)
            ?? throw new InvalidDataException("The configuration text \"" + name + "\" is empty.");
    }

    private static int ParseInt(string s) => int.Parse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static System.Numerics.Vector2 Square(float v) => new(v, v);
}
