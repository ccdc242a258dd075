using System.Globalization;

namespace Pieceful.Game;

/// <summary>What finishing a built-in level paid, as stored.</summary>
public readonly record struct LevelReward(int Stars, int Gold);

/// <summary>
/// The reward rules of a finished chapter level and the choice of the suggested next puzzles.
/// The screen calls these; they read and write the profile and nothing else.
/// </summary>
public static class CompleteRules
{
    /// <summary>
    /// Pays a finished level once per difficulty and rotation flag: stars topped up to the prize
    /// of the best difficulty cleared, gold once; a rotated first clearance pays double gold and
    /// counts as the plain one too; a rotated clearance after a plain one pays single gold, no stars.
    /// Gold is stored without an announcement (the coin flight announces it).
    /// </summary>
    public static LevelReward PayLevel(int levelId, int difficulty, bool isRotate)
    {
        var data = PlayerData._Instance;
        var config = GameConfig._Instance;
        if (data.GetLevelClearanceRecord(levelId, difficulty, isRotate, "")) return new LevelReward(0, 0);

        int gold = config.GetPrizeGold(levelId, difficulty);
        int starBase = config.GetPrizeStar(levelId, difficulty);
        if (isRotate)
        {
            if (data.GetLevelClearanceRecord(levelId, difficulty, false, "")) starBase = 0;
            else gold *= 2;
        }
        int old = data.GetLevelStar(levelId);
        int gained = Math.Max(starBase - old, 0);
        data.SetLevelStar(levelId, old + gained);
        data.AddRes(ResType.Star, gained, true);
        data.AddRes(ResType.Gold, gold, false);
        data.SetLevelClearanceRecord(levelId, difficulty, true, isRotate, "");
        if (gold >= 1)
        {
            VelqaSDK.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(new Dictionary<string, string>
            {
                ["event_id"] = "resGet",
                ["node"] = "level",
                ["type"] = "coin",
                ["value"] = gold.ToString(CultureInfo.InvariantCulture),
                ["lvplant"] = "Chapter",
            }));
        }
        return new LevelReward(gained, gold);
    }

    /// <summary>The first chapter (from 1) whose chest is still closed; −1 when every chest was claimed.</summary>
    public static int NextChest()
    {
        var counts = GameConfig._Instance.m_MainTopicConfig.conditionCountList;
        for (int c = 1; c < counts.Count; c++)
            if (!PlayerData._Instance.GetChapterGift(c)) return c;
        return -1;
    }

    /// <summary>
    /// The suggestion candidates in random order: every level before the limit (all levels for
    /// topic −1, else the levels of the chapters before that topic) other than the finished one
    /// that is not yet above 4 stars; the finished level alone when there is nothing else.
    /// Shuffled by Fisher–Yates: an inconsistent comparison would make the sort throw.
    /// </summary>
    public static List<int> NextPuzzleCandidates(int topicId, int finishedLevelId, Random random)
    {
        var config = GameConfig._Instance;
        var data = PlayerData._Instance;
        int limit = topicId == -1
            ? config.m_MainLevelConfig.levelIdList.Count
            : config.m_MainLevelConfig.startIndexList[topicId];
        var list = new List<int>();
        for (int id = 0; id < limit; id++)
            if (id != finishedLevelId && data.GetLevelStar(id) <= 4) list.Add(id);
        if (list.Count == 0 && data.GetLevelStar(finishedLevelId) <= 4) list.Add(finishedLevelId);
        Shuffle(list, random);
        return list;
    }

    /// <summary>Unbiased in-place shuffle.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// The next level of the finished level's chapter that was never finished (no stars yet),
    /// counting on from it and round to the chapter's start; −1 when every other one is done.
    /// </summary>
    public static int NextUnfinishedLevel(int levelId)
    {
        var config = GameConfig._Instance;
        int topic = config.GetTopic(levelId);
        if (topic < 0) return -1;
        int start = config.m_MainLevelConfig.startIndexList[topic];
        int count = config.m_MainConfig.main[topic].count;
        var data = PlayerData._Instance;
        for (int k = 1; k < count; k++)
        {
            int id = start + (levelId - start + k) % count;
            if (data.GetLevelStar(id) == 0) return id;
        }
        return -1;
    }
}
