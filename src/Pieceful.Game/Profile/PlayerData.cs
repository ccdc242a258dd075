using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Pieceful.Engine.Platform;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>
/// Everything the game remembers between runs. Keeps no copy in memory: every read goes to the
/// preference store and every write goes straight to it.
/// </summary>
public class PlayerData
{
    /// <summary>The pack id under which custom puzzles keep their saved games.</summary>
    public const string CUSTOM_PACK_ID = "XXCustom";

    private static PlayerData? s_Instance;
    private static IPreferenceStore? s_Store;

    /// <summary>The player's store; set at start-up before the first use.</summary>
    public static IPreferenceStore? Store
    {
        get => s_Store;
        set
        {
            s_Store = value;
            s_Instance = null;
        }
    }

    public static PlayerData _Instance =>
        s_Instance ??= new PlayerData(s_Store ?? throw new InvalidOperationException(
            "PlayerData.Store must be set before the profile is first used."));

    /// <summary>Clock of the user id; tests pin it.</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    internal static void Reset(IPreferenceStore? store)
    {
        Store = store;
        UtcNow = () => DateTime.UtcNow;
    }

    private readonly IPreferenceStore m_Store;

    public PlayerData(IPreferenceStore store) => m_Store = store;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void FireRes(EventID id, ResType type) =>
        EventMgr._MyEventMgr.Fire(id, new List<object> { type });

    // ---- counters and settings ----

    public int GetRes(ResType type) => m_Store.GetInt(type.ToString(), DefaultOf(type));

    private static int DefaultOf(ResType type) => type switch
    {
        ResType.Music or ResType.Sound => 1,
        ResType.GameRecent or ResType.TmpCustomPuzzleId => -1,
        ResType.Tip => 5,
        _ => 0,
    };

    public void SetRes(ResType type, int resCount)
    {
        m_Store.SetInt(type.ToString(), resCount);
        FireRes(EventID.RES_CHANGE, type);
    }

    /// <summary>Adds (or with a negative count spends); false, with nothing stored, when the result would be negative.</summary>
    public bool AddRes(ResType type, int resCount, bool isSendEvent)
    {
        long next = (long)GetRes(type) + resCount;
        if (next < 0) return false;
        m_Store.SetInt(type.ToString(), (int)Math.Min(next, int.MaxValue));
        if (isSendEvent)
            FireRes(type == ResType.Tip ? EventID.USE_TIP : EventID.RES_CHANGE, type);
        return true;
    }

    public bool GetGameSetting(ResType type)
    {
        int fallback = type is ResType.Evaluate or ResType.IsGuide ? 0 : 1;
        return m_Store.GetInt(type.ToString(), fallback) != 0;
    }

    public void SetGameSetting(ResType type, bool on) => m_Store.SetInt(type.ToString(), on ? 1 : 0);

    // ---- topic, pack and level flags ----

    public bool GetChapterGift(int chapterId) => m_Store.GetInt("ChapterGift&" + Num(chapterId)) != 0;

    public void SetChapterGift(int chapterId, bool bl) => m_Store.SetInt("ChapterGift&" + Num(chapterId), bl ? 1 : 0);

    public bool GetPackLockRecord(string packId) => m_Store.GetInt("PackLockRecord&" + packId) != 0;

    public void SetPackLockRecord(string packId, bool bl) => m_Store.SetInt("PackLockRecord&" + packId, bl ? 1 : 0);

    public bool GetPackSubLockRecord(string packId, int subId) =>
        m_Store.GetInt("PackSubLockRecord&" + packId + "&" + Num(subId)) != 0;

    public void SetPackSubLockRecord(string packId, int subId, bool bl) =>
        m_Store.SetInt("PackSubLockRecord&" + packId + "&" + Num(subId), bl ? 1 : 0);

    public int GetLevelStar(int levelId) => m_Store.GetInt("LevelStar&" + Num(levelId));

    public void SetLevelStar(int levelId, int starCount) => m_Store.SetInt("LevelStar&" + Num(levelId), starCount);

    internal static string ClearanceKey(int levelId, int difficulty, bool isRotate, string packId)
    {
        string key = "LevelClearanceRecord&" + Num(levelId) + "&" + Num(difficulty);
        if (isRotate) key += "&Rotate";
        if (!string.IsNullOrEmpty(packId)) key += "&" + packId;
        return key;
    }

    public bool GetLevelClearanceRecord(int levelId, int difficulty, bool isRotate, string packId) =>
        m_Store.GetInt(ClearanceKey(levelId, difficulty, isRotate, packId)) != 0;

    /// <summary>Finishing with rotation also counts as finishing without it.</summary>
    public void SetLevelClearanceRecord(int levelId, int difficulty, bool bl, bool isRotate, string packId)
    {
        m_Store.SetInt(ClearanceKey(levelId, difficulty, isRotate, packId), bl ? 1 : 0);
        if (isRotate)
            m_Store.SetInt(ClearanceKey(levelId, difficulty, false, packId), 1);
    }

    // ---- unfinished puzzles ----

    internal static string LevelRecordKey(int levelId, string packId)
    {
        string key = "LevelRecord&" + Num(levelId);
        if (!string.IsNullOrEmpty(packId)) key += "&" + packId;
        return key;
    }

    /// <summary>The saved unfinished puzzle; none when absent, empty, or not a record this game can read.</summary>
    public LevelRecord? GetLevelRecord(int levelId, string packId)
    {
        string text = m_Store.GetString(LevelRecordKey(levelId, packId));
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return GameJson.FromJson<LevelRecord>(text);
        }
        catch (JsonException)
        {
            // A damaged save is dealt fresh rather than crashing the screen; it is overwritten on the next save.
            return null;
        }
    }

    public void SetLevelRecord(int levelId, string recordStr, string packId)
    {
        m_Store.SetString(LevelRecordKey(levelId, packId), recordStr);
        if (IsPackId(packId)) AddPackLevelRecordSign(packId, levelId);
    }

    public void RemoveLevelRecord(int levelId, string packId)
    {
        m_Store.DeleteKey(LevelRecordKey(levelId, packId));
        if (IsPackId(packId)) RemovePackLevelRecordSign(packId, levelId);
    }

    private static bool IsPackId(string packId) => !string.IsNullOrEmpty(packId) && packId != CUSTOM_PACK_ID;

    public PackLevelRecordSign? GetPackLevelRecordSign()
    {
        string text = m_Store.GetString("PackLevelRecordSign");
        return string.IsNullOrEmpty(text) ? null : GameJson.FromJson<PackLevelRecordSign>(text);
    }

    public void AddPackLevelRecordSign(string packId, int levelIndex)
    {
        var sign = GetPackLevelRecordSign() ?? new PackLevelRecordSign();
        foreach (var info in sign.infoList)
            if (info.packId == packId && info.levelIndex == levelIndex) return;
        sign.infoList.Insert(0, new SignInfo { packId = packId, levelIndex = levelIndex });
        m_Store.SetString("PackLevelRecordSign", GameJson.ToJson(sign));
    }

    public void RemovePackLevelRecordSign(string packId, int levelIndex)
    {
        var sign = GetPackLevelRecordSign();
        if (sign == null) return;
        int at = sign.infoList.FindIndex(i => i.packId == packId && i.levelIndex == levelIndex);
        if (at < 0) return;
        sign.infoList.RemoveAt(at);
        m_Store.SetString("PackLevelRecordSign", GameJson.ToJson(sign));
    }

    // ---- custom puzzles ----

    public List<int> GetCustomPuzzleRecord()
    {
        string text = m_Store.GetString("CustomPuzzleRecord");
        var ids = new List<int>();
        if (string.IsNullOrEmpty(text)) return ids;
        foreach (string part in text.Split(','))
            ids.Add(int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture));
        return ids;
    }

    public int GetNewCustomPuzzleId()
    {
        var ids = GetCustomPuzzleRecord();
        return ids.Count == 0 ? 0 : ids[0] + 1;
    }

    public void AddCustomPuzzleRecord(int id)
    {
        string old = m_Store.GetString("CustomPuzzleRecord");
        m_Store.SetString("CustomPuzzleRecord", string.IsNullOrEmpty(old) ? Num(id) : Num(id) + "," + old);
    }

    public void RemoveCustomPuzzleRecord(int id)
    {
        var kept = GetCustomPuzzleRecord().Where(i => i != id).Select(Num);
        m_Store.SetString("CustomPuzzleRecord", string.Join(",", kept));
    }

    public CustomPuzzleInfo? GetCustomPuzzleInfo(int id)
    {
        string text = m_Store.GetString("CustomPuzzleInfo&" + Num(id));
        return string.IsNullOrEmpty(text) ? null : GameJson.FromJson<CustomPuzzleInfo>(text);
    }

    public void SetCustomPuzzleInfo(int id, int difficulty, bool isRotate, string strName, bool isUpload)
    {
        var info = new CustomPuzzleInfo { difficulty = difficulty, isRotate = isRotate, isUpload = isUpload, nameStr = strName };
        m_Store.SetString("CustomPuzzleInfo&" + Num(id), GameJson.ToJson(info));
    }

    public void RemoveCustomPuzzleInfo(int id) => m_Store.DeleteKey("CustomPuzzleInfo&" + Num(id));

    // ---- user id ----

    /// <summary>
    /// The player's id, made once: the install time in seconds since 1970 followed by eight random
    /// digits, so two players who install in the same second still get different ids (the id names
    /// their uploaded pictures in the shared cloud store).
    /// </summary>
    public string GetUserId()
    {
        string id = m_Store.GetString("UserId");
        if (!string.IsNullOrEmpty(id)) return id;
        double seconds = (UtcNow() - DateTime.UnixEpoch).TotalSeconds;
        long whole = (long)Math.Round(seconds, MidpointRounding.AwayFromZero);
        int suffix = RandomNumberGenerator.GetInt32(0, 100_000_000);
        id = whole.ToString(CultureInfo.InvariantCulture) + suffix.ToString("D8", CultureInfo.InvariantCulture);
        m_Store.SetString("UserId", id);
        return id;
    }
}
