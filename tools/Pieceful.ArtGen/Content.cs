namespace Pieceful.ArtGen;

// Records written into the configuration texts; property names are the game's keys, exactly.
internal sealed record MainLevel(int id, string type, string unlock_con, int count, string condition);
internal sealed record MainConfig(List<MainLevel> main);
internal sealed record ItemGameConfig(string LEVEL, string PICS_COUNT, string STAR_COUNT, string DIFFICULTY, string STAR, string REWARD, int CHESTREWARD);
internal sealed record GGameConfig(List<ItemGameConfig> GameConfig);
internal sealed record PuzzlePackInfo(string PACKID, string PICS_COUNT, string UNLOCK_CON, string ICON_PATH, string NAME);
internal sealed record CategoriesConfig(List<PuzzlePackInfo> Jigsaw_packs);
internal sealed record PuzzlePackLevel(string PIC_ID, string UNLOCK_CON, string PIC_NAME);
internal sealed record PuzzlePack(List<PuzzlePackLevel> Pack);

/// <summary>The configuration texts of the built-in chapters and the packs.</summary>
internal static class Content
{
    /// <summary>Gold for one piece count; the same scale in every chapter so bigger puzzles always pay more.</summary>
    public static int GoldFor(int pieces) => pieces switch
    {
        4 => 5, 9 => 10, 16 => 15, 25 => 20, 36 => 30, 64 => 40, 144 => 60, 225 => 80, 400 => 100,
        _ => throw new ArgumentOutOfRangeException(nameof(pieces)),
    };

    /// <summary>Stars for the k-th offered count: one, two, then three for every larger count.</summary>
    public static int StarsFor(int position) => Math.Min(position + 1, 3);

    /// <summary>Stars needed to open topic t: a player who clears three quarters of the earlier levels
    /// once at the second-smallest count (two stars each) gets there, whatever the chapter.</summary>
    public static int Threshold(IReadOnlyList<Topic> topics, int t)
    {
        int before = topics.Take(t).Sum(x => x.Count);
        return (int)Math.Round(before * 2 * 0.75);
    }

    public static MainConfig MainTable(IReadOnlyList<Topic> topics) => new(topics.Select((t, i) => new MainLevel(
        i + 1, "chap", i == 0 ? "" : "1&" + Threshold(topics, i), t.Count,
        string.Join(",", Enumerable.Range(0, t.Count).Select(k => (k + 1).ToString())))).ToList());

    public static GGameConfig Game(IReadOnlyList<Topic> topics) => new(topics.Select((t, i) =>
    {
        var diffs = t.Difficulty.Split('/').Select(int.Parse).ToArray();
        return new ItemGameConfig((i + 1).ToString(), t.Count.ToString(), Threshold(topics, i).ToString(), t.Difficulty,
            string.Join("/", diffs.Select((_, k) => StarsFor(k))), string.Join("/", diffs.Select(GoldFor)), 50 + 25 * i);
    }).ToList());

    public static PuzzlePack Chapter(IEnumerable<Picture> builtIn) =>
        new(builtIn.Select((p, i) => new PuzzlePackLevel((i + 1).ToString(), "", p.Name)).ToList());

    public static CategoriesConfig Packs(IReadOnlyList<Pack> packs) => new(packs.Select(p => new PuzzlePackInfo(
        p.Id, p.Count.ToString(), p.Unlock, "Quarvel/Packs/" + p.Name + "/Icon/" + p.Theme.Key + "_01", p.Name)).ToList());

    /// <summary>Every fourth picture of a pack opens with a video; the first is always free so the tile has an icon to show.</summary>
    public static PuzzlePack PackList(Pack pack, IEnumerable<Picture> pics) =>
        new(pics.Select((p, i) => new PuzzlePackLevel(pack.Id + "_" + (i + 1), i % 4 == 3 ? "ads" : "", p.Name)).ToList());

    /// <summary>Host strategy settings handed to the native host at start-up, passed through unchanged.</summary>
    public static object Strategy() => new Dictionary<string, object>
    {
        ["version"] = 1,
        ["banner"] = new Dictionary<string, object> { ["enabled"] = true, ["minStars"] = 1 },
        ["interstitial"] = new Dictionary<string, object> { ["enabled"] = true, ["firstAfterLevels"] = 3, ["minIntervalSeconds"] = 180 },
        ["rewarded"] = new Dictionary<string, object> { ["enabled"] = true, ["breakSeconds"] = 5 },
        ["rate"] = new Dictionary<string, object> { ["afterCompletions"] = 5 },
    };
}
