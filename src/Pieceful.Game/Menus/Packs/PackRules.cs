using System.Globalization;
using System.Text.Json;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>How a pack or one of its pictures opens.</summary>
public enum ConditionType
{
    Free = 0,
    Gold = 1,
    Ads = 2,
    /// <summary>Already opened.</summary>
    Unlock = 3,
}

/// <summary>
/// The rules the pack tiles, the pack screen and the unfinished list share: conditions, picture
/// counts, finished marks and progress, and paying for a pack. Every lookup by index answers none
/// for an index that names no pack or picture, so a stale record never takes a screen down.
/// </summary>
public static class PackRules
{
    /// <summary>The pack at an index of the pack list; none outside it.</summary>
    public static PuzzlePackInfo? PackAt(int packIndex)
    {
        var packs = GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs;
        return packIndex >= 0 && packIndex < packs.Count ? packs[packIndex] : null;
    }

    /// <summary>A pack's picture list; none when its configuration text is missing or unreadable.</summary>
    public static List<PuzzlePackLevel>? PicturesOf(PuzzlePackInfo pack)
    {
        try
        {
            return GameConfig._Instance.GetPuzzlePack(pack.NAME).Pack;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Entry levelIndex of a pack's pictures; none when the pack or the picture is not there.</summary>
    public static PuzzlePackLevel? PictureAt(int packIndex, int levelIndex)
    {
        var pack = PackAt(packIndex);
        var pics = pack == null ? null : PicturesOf(pack);
        return pics != null && levelIndex >= 0 && levelIndex < pics.Count ? pics[levelIndex] : null;
    }

    /// <summary>PICS_COUNT read as a real number and truncated; 0 when it is not a number.</summary>
    public static int PicCount(PuzzlePackInfo pack) =>
        double.TryParse(pack.PICS_COUNT, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && n > 0
            ? (int)Math.Min(n, int.MaxValue)
            : 0;

    /// <summary>
    /// The pack's condition: "" free, "ads…" a video, "money/N" N gold, anything else free; a pack
    /// whose lock record is set is opened whatever its text says. goldCount is the price for gold.
    /// </summary>
    public static ConditionType PackCondition(PuzzlePackInfo pack, bool lockRecord, out int goldCount)
    {
        goldCount = 0;
        var type = ConditionType.Free;
        string con = pack.UNLOCK_CON ?? "";
        if (con.Length > 0)
        {
            string[] parts = con.Split('/');
            if (parts[0] == "ads") type = ConditionType.Ads;
            else if (parts[0] == "money" && parts.Length > 1 &&
                     int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) && price >= 0)
            {
                type = ConditionType.Gold;
                goldCount = price;
            }
        }
        return lockRecord ? ConditionType.Unlock : type;
    }

    /// <summary>The price text as the configuration writes it (the second part of UNLOCK_CON).</summary>
    public static string PriceText(PuzzlePackInfo pack)
    {
        string[] parts = (pack.UNLOCK_CON ?? "").Split('/');
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>A picture opens with a video when its UNLOCK_CON starts with "ads" and it has not been opened yet.</summary>
    public static ConditionType PictureCondition(PuzzlePackLevel picture, bool unlockRecord)
    {
        if (unlockRecord) return ConditionType.Unlock;
        string con = picture.UNLOCK_CON ?? "";
        return con.Length > 0 && con.Split('/')[0] == "ads" ? ConditionType.Ads : ConditionType.Free;
    }

    /// <summary>The pack piece counts, ascending; entries that are not numbers are skipped.</summary>
    public static IEnumerable<int> PackCounts()
    {
        foreach (string d in GameConfig._Instance.m_PackDiffArr)
            if (int.TryParse(d, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) yield return n;
    }

    /// <summary>The largest piece count the picture was finished at (with or without rotation); 0 when none.</summary>
    public static int LargestFinished(PlayerData data, int levelIndex, string packId)
    {
        foreach (int d in PackCounts().Reverse())
            if (data.GetLevelClearanceRecord(levelIndex, d, false, packId) || data.GetLevelClearanceRecord(levelIndex, d, true, packId))
                return d;
        return 0;
    }

    /// <summary>How many of the pack's first n pictures have a plain clearance at some pack count, and n.</summary>
    public static (int done, int total) Progress(PlayerData data, PuzzlePackInfo pack)
    {
        int n = PicCount(pack);
        var counts = PackCounts().ToArray();
        int c = 0;
        for (int i = 0; i < n; i++)
            if (counts.Any(d => data.GetLevelClearanceRecord(i, d, false, pack.PACKID))) c++;
        return (c, n);
    }

    public static string ProgressText((int done, int total) p) =>
        p.done.ToString(CultureInfo.InvariantCulture) + " / " + p.total.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pays for a pack and opens it for good. The lock record is written before the gold is taken,
    /// so a crash between the two leaves the pack open and the gold still there; never gold gone
    /// with the pack still closed. False, with nothing written, when the gold does not reach.
    /// </summary>
    public static bool PayAndOpen(PlayerData data, string packId, int price)
    {
        if (data.GetRes(ResType.Gold) < price) return false;
        bool paid = false;
        // One store batch: a kill can never leave the gold taken and the pack closed.
        data.Batch(() =>
        {
            data.SetPackLockRecord(packId, true);
            paid = data.AddRes(ResType.Gold, -price, true);
            // Only a balance changed between the check and the payment gets here: close the pack again.
            if (!paid) data.SetPackLockRecord(packId, false);
        });
        return paid;
    }

    /// <summary>Gold still missing to pay a price.</summary>
    public static int Missing(PlayerData data, int price) => Math.Max(price - data.GetRes(ResType.Gold), 0);

    /// <summary>An analytics event of the game (a flat object of string values).</summary>
    public static void SendEvent(params (string key, string value)[] fields)
    {
        var map = new Dictionary<string, string>();
        foreach (var (k, v) in fields) map[k] = v;
        VelqaSDK.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(map));
    }
}
