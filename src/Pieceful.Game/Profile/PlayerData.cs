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

    /// <summary>The longest stored record text read: a 400-piece saved game is a few dozen kilobytes.</summary>
    public const int MAX_RECORD_CHARS = 512 * 1024;

    /// <summary>
    /// Runs the writes as one unit in the store: after a crash all of them are there or none (a
    /// reward and the removal of the game it pays for, a chest and its gold).
    /// </summary>
    public void Batch(Action writes) => m_Store.Batch(writes);

    /// <summary>
    /// The stored record under key; none when absent or empty. One that is too long or does not
    /// parse reads as missing and, when keepAside is set, is kept aside by the store (not deleted);
    /// otherwise it stays where it is until it is overwritten.
    /// </summary>
    private T? ReadRecord<T>(string key, bool keepAside = true) where T : class
    {
        T? record = TryParseRecord<T>(m_Store.GetString(key), out string? problem);
        if (problem == null) return record;
        Diagnostics.WarnOnce("record " + key, $"the stored value {key} cannot be used ({problem})" + (keepAside ? "; kept aside" : ""));
        if (keepAside) m_Store.KeepAside(key, problem);
        return null;
    }

    private static T? TryParseRecord<T>(string text, out string? problem) where T : class
    {
        problem = null;
        if (string.IsNullOrEmpty(text)) return null;
        T? record = null;
        if (text.Length > MAX_RECORD_CHARS) problem = $"{text.Length} characters, over the limit";
        else
        {
            try
            {
                record = GameJson.FromJson<T>(text);
                if (record == null) problem = "holds null";
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                problem = "not a record this game can read";
            }
        }
        return problem == null ? record : null;
    }

    /// <summary>Takes a stored saved game that does not fit its key or grid out of the way, keeping its text.</summary>
    public void KeepLevelRecordAside(int levelId, string packId, string reason)
    {
        string key = LevelRecordKey(levelId, packId);
        Diagnostics.WarnOnce("record " + key, $"the saved game {key} cannot be restored ({reason}); kept aside, dealt fresh");
        m_Store.KeepAside(key, reason);
    }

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

    /// <summary>The saved unfinished puzzle; none when absent, empty, or not a record this game can read (then kept aside when overwritten).</summary>
    public LevelRecord? GetLevelRecord(int levelId, string packId)
    {
        string key = LevelRecordKey(levelId, packId);
        var record = ReadRecord<LevelRecord>(key, keepAside: false);
        if (record == null) return null;
        // A record of another level, or of a piece count no grid has, cannot be played or left: dealt fresh.
        string? wrong = record.levelId != levelId ? "it names level " + Num(record.levelId)
            : Array.IndexOf(PIECE_COUNTS, record.difficulty) < 0 ? "no grid has " + Num(record.difficulty) + " pieces"
            : null;
        if (wrong == null) return record;
        Diagnostics.WarnOnce("record " + key, $"the saved game {key} does not fit its key ({wrong}); dealt fresh, text kept");
        return null;
    }

    /// <summary>Every piece count a game can have.</summary>
    private static readonly int[] PIECE_COUNTS = [4, 9, 16, 25, 36, 64, 144, 225, 400];

    public void SetLevelRecord(int levelId, string recordStr, string packId)
    {
        string key = LevelRecordKey(levelId, packId);
        m_Store.Batch(() =>
        {
            // A stored text that could not be read is the player's lost game: kept, not overwritten.
            TryParseRecord<LevelRecord>(m_Store.GetString(key), out string? problem);
            if (problem != null) m_Store.KeepAside(key, problem);
            m_Store.SetString(key, recordStr);
            if (IsPackId(packId)) AddPackLevelRecordSign(packId, levelId);
        });
    }

    public void RemoveLevelRecord(int levelId, string packId)
    {
        m_Store.DeleteKey(LevelRecordKey(levelId, packId));
        if (IsPackId(packId)) RemovePackLevelRecordSign(packId, levelId);
    }

    private static bool IsPackId(string packId) => !string.IsNullOrEmpty(packId) && packId != CUSTOM_PACK_ID;

    /// <summary>The in-progress list; a damaged one reads as none, a null list or null entries are left out.</summary>
    public PackLevelRecordSign? GetPackLevelRecordSign()
    {
        var sign = ReadRecord<PackLevelRecordSign>("PackLevelRecordSign");
        if (sign == null) return null;
        sign.infoList ??= new List<SignInfo>();
        sign.infoList.RemoveAll(i => i == null || i.packId == null);
        return sign;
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
        if (text.Length > MAX_RECORD_CHARS)
        {
            Diagnostics.WarnOnce("record CustomPuzzleRecord", "the stored list CustomPuzzleRecord is over the limit; read as empty");
            return ids;
        }
        foreach (string part in text.Split(','))
        {
            // A damaged entry is skipped, so the rest of the player's puzzles still show.
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) ids.Add(id);
            else Diagnostics.WarnOnce("record CustomPuzzleRecord", "the stored list CustomPuzzleRecord holds an entry that is not an id; skipped");
        }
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
        var info = ReadRecord<CustomPuzzleInfo>("CustomPuzzleInfo&" + Num(id));
        if (info != null) info.nameStr ??= "";
        return info;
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
